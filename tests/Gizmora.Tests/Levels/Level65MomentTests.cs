using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level65;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Moments of the outro a finger cannot bring about, in the level played from the map: a component that only
/// shares the levers' name, a kept puzzle the host has destroyed, and the gold ring stood at chosen angles. Each
/// sets its moment up by calling the scripts, and says so.
/// </summary>
public sealed class Level65MomentTests : Level65Test
{
    [Fact]
    public void A_component_named_like_a_lever_that_is_none_of_the_three_leaves_the_charge_to_the_thrown_lever()
    {
        PlayFromMap(PlayPosition);
        CloseInfoBox();
        var thrown = Scene.levers[0].rotator;
        level.NavigateTo(Scene.leversView);
        level.TurnTo(thrown, -58f, steps: 20);
        Assert.Equal(1, thrown.snapPosition);

        // Set-up: no part of the yard is named like a lever without being one, so the event is sent as one would come.
        var stray = new GameObject("BoxLever").AddComponent<DragRotator>();
        stray.componentId = stray.gameObject.name;
        L.ReceiveComponentEvent(stray, BaseComponent.ComponentEventType.Snap, 0f);
        Assert.Equal(-1, L.leverId);

        WaitFor(() => Scene.monitors[0].connector.state == 1, 5f, "the thrown lever's monitor was never charged");
        level.Wait(2f); // a wrong charge is given the time it would take
        Assert.All(Scene.monitors.Skip(1), m => Assert.False(m.connector.isEnabled || m.connector.state != 0, $"'{m.connector.componentId}' was charged"));
    }

    [Fact]
    public void A_kept_puzzle_the_host_has_since_destroyed_counts_as_none_and_its_monitor_makes_a_fresh_one()
    {
        PlayFromMap(PlayPosition);
        CloseInfoBox();
        ThrowLever(1);
        var kept = OpenPuzzle(1);
        LeavePuzzle();

        // Set-up: the puzzle room destroys the host's puzzle, and it opens only from outside a level.
        PuzzleDriver.Host.puzzle = kept;
        PuzzleDriver.Host.DestroyPuzzle();
        Step();
        var fresh = OpenPuzzle(1);
        Assert.IsType<CirclesPuzzle>(fresh);
        Assert.NotSame(kept, fresh);
        Assert.Same(fresh, L.puzzles[1]);
    }

    /// <summary>The ring's turn when an event arrives, and whether the gold ball locks (its mark at 90 degrees).</summary>
    private static readonly (float angle, bool locks)[] RingTurns =
    {
        (90f + 64f, true), (90f - 64f, true), (90f + 66f, false), (90f - 66f, false),
        // Measured the shorter way round: a full turn and more, or nearly one, is as near as what is left.
        (90f + 360f + 30f, true), (90f + 300f, true), (90f + 294f, false), (90f - 300f, true),
    };

    [Fact]
    public void The_gold_ring_locks_onto_its_mark_only_within_65_degrees_along_the_shorter_arc()
    {
        PlayFromMap(PlayPosition);
        var (view, ring, ball) = (Scene.domes[0], Scene.goldRings[0], Scene.goldBalls[0]);
        foreach (var (angle, locks) in RingTurns)
        {
            // Set-up: the ring enabled and standing at the angle, then an event of it as a turn would send; a drag
            // would lock it on its way to most of these angles.
            ring.Enable(true, true);
            ball.Enable(false, true);
            ring.targetAngle = angle;
            view.ReceiveComponentEvent(ring, BaseComponent.ComponentEventType.Update, angle);
            Assert.True(locks == !ring.isEnabled, $"at {angle} the ring {(locks ? "did not lock" : "locked")}");
            Assert.Equal(locks, ball.isEnabled);
            if (locks) Assert.Equal(0f, Mathx.DeltaAngle(ring.targetAngle, Level65Scene.GoldBallMark), 3);
            else Assert.Equal(angle, ring.targetAngle);
            // Once locked, a further event of the ring changes nothing.
            ring.targetAngle += 10f;
            float after = ring.targetAngle;
            view.ReceiveComponentEvent(ring, BaseComponent.ComponentEventType.Update, after);
            if (locks) Assert.Equal(after, ring.targetAngle);
        }
    }
}
