/*
 * Drives level 63's crossbow, lever, window and arrow machine by direct calls and fired events,
 * and checks what they report, play and enable. Two records back the checks: reports, filled by
 * Heard from the static view event, and the audio manager's history, which Played counts. Started
 * subscribes and clears the history; Dispose unsubscribes. As in the other script tests,
 * Edge_cases starts the level and then plays one named entry of Edges, with waits taken from the
 * views' own constants.
 */
using Gizmora.Tests.Level;
using Gizmora.Level63;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 63's scripts in the shipped scene, with the player in the level: the moments the walkthrough cannot pick,
/// set up by calling the scripts and firing the events they listen to.
/// </summary>
public sealed class Level63Tests() : LevelScriptTest<Level63Scene>(() => new Level63Scene())
{
    /// <summary>
    /// Action events in the order they came, with the view's id and data. Cases compare the whole
    /// list, so an extra or repeated report fails them as surely as a missing one.
    /// </summary>
    private readonly List<(int id, object? data)> reports = new();

    private static AudioManager Audio => AudioManager.instance!;
    /// <summary>
    /// Counts from the last ClearHistory and matches the id exactly; the count adds up within a
    /// case, so a second failed pull is expected to give 2.
    /// </summary>
    private static int Played(string id) => Audio.History.Count(r => r.action == AudioAction.Play && r.target == id);

    protected override void Started()
    {
        Events.OnViewEvent += Heard;
        Audio.ClearHistory();
    }

    public override void Dispose()
    {
        // Unhooked before the base class tears down, so that nothing raised there reaches this
        // test and the static event does not keep it alive.
        Events.OnViewEvent -= Heard;
        base.Dispose();
    }

    private void Heard(Events.ViewEventType type, View? view, object? data)
    {
        if (type == Events.ViewEventType.Action && view != null) reports.Add((view.id, data));
    }

    /// <summary>The lever come to rest at its snap <paramref name="snap"/>.</summary>
    private void LeverTo(int snap, float angle)
    {
        (s.lever.snapPosition, s.lever.currentAngle, s.lever.targetAngle) = (snap, angle, angle);
        // The fields alone tell the view nothing; it acts on the Snap event. Snap 1 at LeverPulled
        // is a full pull, snap 0 at -10 one let go too early.
        s.leverView.ReceiveComponentEvent(s.lever, BaseComponent.ComponentEventType.Snap, null);
    }

    private EdgeCases Edges => new()
    {
        ["a puzzle completed in the level frees the button once the machine has turned"] = () =>
        {
            Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
            Run(ArrowMachineView.TurnDelay + ArrowMachineView.TurnTime + 0.2f);
            Assert.True(s.button.isEnabled);
        },
        ["a miss reports false and brings back the rail's and the button's hints"] = () =>
        {
            var bow = s.crossbowView;
            // Switched off first, so that finding it on after the miss proves the miss brought it
            // back.
            s.button.hintEnabled = false;
            bow.PlaceArrow();
            Run(CrossbowView.LoadDelay + CrossbowView.LoadTime + 0.1f);
            Assert.True(bow.arrowLoaded && s.shark.collisionEnabled);
            Assert.False(bow.canLoadArrow);
            // Called without firing, so the shark is unbroken and the check counts as a miss: it
            // reports false, allows loading again and turns the shark's collision off.
            bow.CheckArrowHit();
            Assert.Equal(new (int, object?)[] { (s.level.crossbowViewId, false) }, reports);
            Assert.True(s.arrowTarget.hintEnabled);
            Assert.True(s.button.hintEnabled);
            Assert.True(bow.canLoadArrow);
            Assert.False(s.shark.collisionEnabled);
            Assert.False(s.gearView.isEnabled);
        },
        ["the trigger without an arrow only swings and plays leverPullFail"] = () =>
        {
            var bow = s.crossbowView;
            var rest = bow.usedArrow.transform.localPosition;
            s.level.locked = false;
            bow.ReceiveComponentEvent(s.trigger, BaseComponent.ComponentEventType.Action, null);
            // One HandleTime in, the handle is away from its rest pose; the longer wait after it
            // covers the return and the delayed check.
            Run(CrossbowView.HandleTime);
            Assert.NotEqual(Quaternion.Identity, bow.crossbowHandle.transform.localRotation);
            Run(CrossbowView.HandleTime + CrossbowView.CheckDelay + 0.2f);
            Assert.Equal(1, Played("leverPullFail"));
            Assert.Equal(0, Played("crossbowFire"));
            // The arrow has not moved at all, and the empty report list shows that a pull without
            // an arrow does not count as a miss.
            Assert.Equal(rest, bow.usedArrow.transform.localPosition);
            Assert.Empty(reports);
            Assert.True(s.trigger.isEnabled);
        },
        ["the lever without the gear springs back, the slot back 0.5 s later"] = () =>
        {
            LeverTo(1, Level63Scene.LeverPulled);
            // The refusal sends the lever back to maxAngle and snap 0 at once, while the gear's
            // slot stays off until the delay has passed: still off 0.1 s before LeverResetDelay,
            // on 0.1 s after it.
            Assert.Equal(s.lever.maxAngle, s.lever.targetAngle);
            Assert.Equal(0, s.lever.snapPosition);
            Assert.True(s.lever.isEnabled);
            Assert.False(s.gearTarget.isEnabled);
            Assert.Equal(1, Played("leverPullFail"));
            Run(LeverView.LeverResetDelay - 0.1f);
            Assert.False(s.gearTarget.isEnabled);
            Run(0.2f);
            Assert.True(s.gearTarget.isEnabled);
            // Let go short of the pull: it fails too.
            LeverTo(0, -10f);
            Assert.Equal(2, Played("leverPullFail"));
            Assert.False(s.leverView.platformsRaised);
            Assert.Empty(reports);
        },
        ["only gear 0 turns before the gear is in"] = () =>
        {
            var start = s.leverView.gears.Select(g => g.transform.localEulerAngles).ToArray();
            // The lever stays at this half pull for both UpdateGears calls, so gear 2 turning
            // after the second is owed to GearPlaced and not to a new angle.
            s.lever.currentAngle = Level63Scene.LeverPulled / 2f;
            s.leverView.UpdateGears();
            Assert.NotEqual(start[0], s.leverView.gears[0].transform.localEulerAngles);
            Assert.Equal(start[2], s.leverView.gears[2].transform.localEulerAngles);
            s.leverView.GearPlaced();
            s.leverView.UpdateGears();
            Assert.NotEqual(start[2], s.leverView.gears[2].transform.localEulerAngles);
            // The same full pull that failed without the gear now raises the platforms, disables
            // the lever and reports once, with null as data.
            LeverTo(1, Level63Scene.LeverPulled);
            Assert.True(s.leverView.platformsRaised);
            Assert.False(s.lever.isEnabled);
            Assert.Equal(new (int, object?)[] { (s.level.leverViewId, null) }, reports);
        },
        ["an arrow meeting the shark at or short of its mark does not break it"] = () =>
        {
            var bow = s.crossbowView;
            var arrow = bow.usedArrow.GetComponent<Collider>()!;
            var at = s.shark.transform.position;
            s.shark.collisionEnabled = true;
            // A break needs both the arrow's collider and an X beyond positionThreshold. This
            // tries the arrow 0.001 short, then another collider 0.5 beyond; the arrow at that
            // second place breaks the shark, which shows the refusals came from those two
            // conditions.
            s.shark.transform.position = at with { X = s.shark.positionThreshold - 0.001f };
            s.shark.OnTriggerEnter(arrow);
            Assert.False(s.shark.sharkBroken);
            // Another collider beyond the mark breaks nothing either.
            s.shark.transform.position = at with { X = s.shark.positionThreshold + 0.5f };
            s.shark.OnTriggerEnter(s.shark.GetComponent<Collider>()!);
            Assert.False(s.shark.sharkBroken);
            s.shark.OnTriggerEnter(arrow);
            Assert.True(s.shark.sharkBroken);
        },
        ["the board falls out of the unbolted window and the lit dynamite thrown through it lands inside the igloo"] = () =>
        {
            var w = s.windowView;
            var igloo = w.objectsToExplode[0].transform.parent!;
            // Distance over the ground from the igloo's middle; height is dropped, so a piece
            // still in the air is measured by where it is above the floor.
            float Off(Vector3 p) => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(igloo.position.X, igloo.position.Z));
            s.screwdriverTarget.UseDroppedItem(Level63.Level63.ScrewdriverItem);
            WaitFor(() => s.tntLitTarget.isEnabled, 10f, "the window never came out");
            // Used as soon as a finger can bring it from the bar, while the board still falls.
            Run(0.3f);
            s.tntLitTarget.UseDroppedItem(Level63.Level63.TntLitItem);
            // Stops 0.2 s before the explosion is due, while the dynamite is still active and its
            // resting place can be measured.
            Run(WindowView.ThrowDelay + WindowView.ExplodeDelay - 0.2f);
            // Out past the wall's foot, clear of the opening.
            Assert.True(Off(w.window.worldCenterOfMass) > 1.3f, $"the board lies {Off(w.window.worldCenterOfMass):0.00} m from the igloo's middle");
            Assert.True(w.usedDynamite.gameObject.activeSelf);
            // Inside the ring of blocks, whose inner face stands a metre from the middle.
            Assert.True(Off(w.usedDynamite.worldCenterOfMass) < 0.9f, $"the dynamite lies {Off(w.usedDynamite.worldCenterOfMass):0.00} m from the igloo's middle");
            Assert.InRange(w.usedDynamite.worldCenterOfMass.Y, 0f, 0.2f);
        },
        ["a battery taken before the handle is turned again is not woken"] = () =>
        {
            s.machineView.OpenCage();
            // The delay is worked out from the number of bars, so the wait follows the cage if
            // bars are added.
            Run(ArrowMachineView.CageOpenedDelay(s.machineView.cageBars.Length) + 0.1f);
            Assert.True(s.battery.isEnabled);
            EngineObject.Destroy(s.battery.gameObject);
            // Destroy takes effect after the current frame, so one step is needed before the
            // battery is really gone.
            Step();
            // There is no assert: the case passes if this second call gets through without an
            // exception although the battery no longer exists.
            s.machineView.CageOpened();
        },
    };

    public static TheoryData<string> Cases => EdgeCases.NamesOf<Level63Tests>(t => t.Edges);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Edge_cases(string name)
    {
        // The level must be running before Edges is read for play, since its entries use the
        // scene's objects.
        Start();
        Edges.Play(name);
    }
}
