using Gizmora.Level64;
namespace Gizmora.Tests.Levels;

/// <summary>
/// The tutorial level's door and monitor on their own. The views are opened, the items handed out and the puzzle's
/// end reported directly, and the guide is kept off the door: these tests are about the level's timings and locks,
/// which a walkthrough passes once without looking at them.
/// </summary>
public sealed class Level64Tests : Level64Test
{
    private DoorView Door => Scene.door;

    /// <summary>The door view open, with the hexagram dropped in its socket and settled.</summary>
    private Rotator DoorWithHexagram()
    {
        BootToStory();
        TapUI(Box.skipButton!.transform);
        // The guide's door steps are the walkthrough's: here it hands the level back and hears nothing more.
        Guide.StopTutorial();
        Guide.active = false;
        // Straight to the door with the hexagram in hand: the way there is the walkthrough's.
        Level.OpenView(Door.id, false);
        WaitIn(Door, 3f, "the door view never opened");
        Inventory.instance!.CollectItem(Tutorial.hexagramItemId, Door.transform.position);
        InBar(Tutorial.hexagramItemId);
        level.Drop(Scene.hexagramSocket, Tutorial.hexagramItemId);
        var turn = Door.hexagramRotator!;
        WaitFor(() => turn.isEnabled && turn.isTargetReached, 3f, "the hexagram never settled in its socket");
        Assert.True(turn.isEnabled);
        Assert.Equal(0.05f * turn.maxAngle, turn.targetAngle, 3);
        return turn;
    }

    /// <summary>
    /// A report of the hexagram turned to <paramref name="ratio"/> of its travel, as its drag makes it; sent directly,
    /// since a drag cannot stop at each exact ratio the lock's thresholds lie between.
    /// </summary>
    private void TurnedTo(Rotator turn, float ratio)
    {
        turn.currentAngle = ratio * turn.maxAngle;
        Door.ReceiveComponentEvent(turn, BaseComponent.ComponentEventType.Update, turn.currentAngle);
    }

    private void InBar(string item) => WaitFor(() => Inventory.instance!.GetItemOfType(item) != null, 3f, $"'{item}' never reached the bar");

    [Fact]
    public void The_hexagram_draws_the_bolt_back_as_it_turns_locks_past_the_threshold_once_and_the_bolt_goes_only_near_the_end()
    {
        var turn = DoorWithHexagram();
        var door = Door;
        var blocker = door.doorBlocker!;
        var keySlot = Scene.doorKey.target;
        // The key slot is closed again after the lock: a later report must not open it a second time.
        foreach (var (ratio, locked, slotOpen, boltShown) in new[]
                 {
                     (0.5f, false, false, true), (0.8f, false, false, true), (0.85f, true, true, true), (0.95f, true, false, true),
                     (0.99f, true, false, false),
                 })
        {
            TurnedTo(turn, ratio);
            Assert.Equal(Mathx.Lerp(DoorView.blockerClosedX, DoorView.blockerOpenX, ratio), blocker.transform.localScale.X, 3);
            var gear = door.gearBack!.transform.localRotation;
            Assert.True(Quaternion.Dot(gear, Quaternion.Euler(0f, -7f, -turn.currentAngle)) > 0.9999f, $"the gear is not turned with the hexagram at {ratio}");
            Assert.True(locked != turn.isEnabled, $"at {ratio} the hexagram is {(turn.isEnabled ? "free" : "locked")}");
            Assert.True(slotOpen == keySlot.isEnabled, $"at {ratio} the key slot is {(keySlot.isEnabled ? "open" : "closed")}");
            Assert.True(boltShown == blocker.activeSelf, $"at {ratio} the bolt is {(blocker.activeSelf ? "shown" : "gone")}");
            if (!slotOpen) continue;
            Assert.Equal(turn.maxAngle, turn.targetAngle);
            keySlot.Enable(false, true);
        }
    }

    [Fact]
    public void The_key_turn_opens_the_exit_at_once_and_pulls_back_half_a_second_later_and_the_way_out_opens_after_the_doors()
    {
        var turn = DoorWithHexagram();
        var door = Door;
        TurnedTo(turn, 1f);
        // The key handed out: fetching it from the monitor is the walkthrough's.
        Inventory.instance!.CollectItem(Level64.Level64.KeyItem, door.transform.position);
        InBar(Level64.Level64.KeyItem);
        level.Drop(Scene.doorKey.target, Level64.Level64.KeyItem);
        WaitFor(() => Scene.doorKey.key.isEnabled, 3f, "the key never went into its hole");
        Assert.False(Level.exitOpened);
        var exit = Scene.exit;

        level.Tap(Scene.doorKey.key);
        Assert.True(Level.exitOpened);
        Run(0.4f);
        Assert.Equal(door.id, Level.currentView!.id);
        Run(0.2f);
        Assert.Equal(Level.doorOpenedViewId, Level.currentView!.id);
        Assert.False(exit.isEnabled);

        WaitFor(() => door.openDoors!.isEnabled, 3f, "the doors never unlocked");
        Run(0.6f);
        level.Tap(door.openDoors!);
        Run(0.7f);
        Assert.False(exit.isEnabled);
        Run(0.2f);
        Assert.True(exit.isEnabled);
    }

    [Fact]
    public void Each_maze_solved_in_the_level_turns_the_box_cover_open_and_frees_the_key_and_one_from_the_puzzle_room_does_nothing()
    {
        BootToStory();
        var monitor = Scene.monitor;
        var cover = monitor.boxCover!.transform;
        var closed = cover.localRotation;
        float Turned() => 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(closed, cover.localRotation)), 0f, 1f)) * Mathx.Rad2Deg;

        // Solves reported directly: which game reports them, and when, is what this test is about.
        main.location = Main.Location.PUZZLE; // the puzzle room's game on the screen, the level behind the map
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(3f);
        Assert.Equal(0f, Turned(), 1);
        Assert.False(monitor.key!.isEnabled);

        main.location = Main.Location.GAME;
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(1.4f);
        Assert.Equal(0f, Turned(), 1);
        Run(0.4f);
        Assert.InRange(Turned(), 10f, 109f);
        Assert.False(monitor.key.isEnabled);
        Run(0.3f);
        Assert.True(monitor.key.isEnabled);
        Run(0.5f);
        Assert.Equal(110f, Turned(), 1);

        // A second solve turns it on by as much again.
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(3f);
        Assert.Equal(140f, Turned(), 1); // 220 degrees round is 140 the short way
    }
}
