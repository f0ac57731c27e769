using Gizmora.Tests.Level;
using Gizmora.Level14;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 14's scripts in the shipped scene, with the player in the level: the crowbar's uses, the right container
/// opened for a player who walked away, the lever before its current, the lamp lit whichever of power and bulb comes
/// last, and the exit's delay. The player's way through is the walkthrough's; these set up the moments it cannot
/// pick by calling the scripts and firing the events they listen to.
/// </summary>
public sealed class Level14Tests() : LevelScriptTest<Level14Scene>(() => new Level14Scene())
{
    private readonly List<(int view, object? data)> actions = new();

    protected override void Started()
    {
        Events.OnViewEvent += (t, v, d) => { if (t == Events.ViewEventType.Action && v != null) actions.Add((v.id, d)); };
    }

    private Inventory Bar = null!;

    private void Into(View view)
    {
        s.level.OpenView(view.id, false);
        Run(1f);
    }

    /// <summary>
    /// The crowbar wrenched out of its staple at a few frame rates and moments, so the kick lands at different points
    /// of the physics step: the staple's way and where it comes to rest judged as the walkthroughs judge them.
    /// </summary>
    [Theory]
    [InlineData(0, 60)]
    [InlineData(2, 60)]
    [InlineData(3, 60)]
    [InlineData(0, 30)]
    [InlineData(5, 144)]
    public void The_wrenched_staple_flies_clear_of_its_panel_and_the_pipe_and_lies_on_the_floor_by_it(int framesBefore, int fps)
    {
        Start();
        var parts = WatchMoves(frameByFrame: true);
        Into(s.crowbarView);
        Step(framesBefore, 1f / fps);
        s.crowbarView.ReceiveComponentEvent(s.crowbarTouch, BaseComponent.ComponentEventType.Action, null);
        var staple = s.crowbarView.staple;
        Step(fps, 1f / fps);
        for (int frame = 0; !staple.IsSleeping(); frame++)
        {
            Assert.True(frame < fps * 8, "the staple never came to rest");
            Step(1, 1f / fps);
        }
        parts.AtRest(_ => true);
        Assert.True(parts.problems.Count == 0, string.Join("\n", parts.problems));
        // On the yard's floor in front of the panel, not under it.
        var onPanel = staple.transform.parent!.InverseTransformPoint(staple.transform.position);
        Assert.InRange(staple.transform.position.Y, 0f, 0.3f);
        Assert.True(onPanel.Z < -0.1f, $"the staple lies behind the panel's face: {onPanel}");
    }

    [Fact]
    public void The_crowbar_comes_back_after_each_of_its_first_three_uses_on_either_container_and_not_after_the_fourth()
    {
        Start();
        Bar = UseInventoryBar();
        var staples = new[] { s.rightRig.targets[0], s.leftRig.targets[0], s.leftRig.targets[1], s.rightRig.targets[1] };
        for (int use = 0; use < staples.Length; use++)
        {
            if (Bar.GetItemOfType(s.level.crowbarItem) is { } held) Bar.RemoveItem(held);
            staples[use].UseDroppedItem(s.level.crowbarItem);
            Run(1.3f);
            Assert.Null(Bar.GetItemOfType(s.level.crowbarItem));
            Run(0.3f);
            Assert.Equal(use < 3, Bar.GetItemOfType(s.level.crowbarItem) != null);
            Assert.False(s.level.crowbar.activeSelf);
        }
        Assert.Equal(4, s.level.crowBarUses);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_right_container_s_fall_frees_the_power_box_and_brings_back_a_player_who_walked_away(bool walkedAway)
    {
        Start();
        Into(s.rightContainer);
        s.rightRig.targets[0].UseDroppedItem(s.level.crowbarItem);
        Run(2f);
        s.rightRig.targets[1].UseDroppedItem(s.level.crowbarItem);
        if (walkedAway) s.level.OpenMainCamera(true, -1);
        Run(0.5f);
        Assert.Equal(1, s.rightContainer.staplesPopped);
        Assert.True(s.rightRig.door.isKinematic);
        Run(0.4f);
        Assert.False(s.rightRig.door.isKinematic);
        Assert.Same(s.rightContainer, s.level.currentView);
        Assert.False(s.rightContainer.isEnabled);
        Assert.True(s.powerView.isEnabled);
        Assert.True(s.powerView.interactable!.isEnabled && s.powerView.interactable.isActivated);
    }

    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(true, 0, false)]
    [InlineData(true, 1, true)]
    public void The_lever_turns_the_power_on_only_pulled_to_its_second_snap_after_the_current_came(bool current, int snap, bool powered)
    {
        Start();
        Assert.Equal(new[] { 0f }, s.lever.snapAngles);
        if (current)
        {
            s.pipesView.TurnOnElectricity();
            Step();
            Assert.Equal(new[] { s.lever.minAngle, s.lever.maxAngle }, s.lever.snapAngles);
        }
        s.lever.snapPosition = snap;
        s.powerView.ReceiveComponentEvent(s.lever, BaseComponent.ComponentEventType.Snap, null);
        Run(2f);
        Assert.Equal(powered, s.bulbView.powerOn);
        Assert.Equal(!powered, s.lever.isEnabled);
    }

    /// <summary>Seconds from the power's report to the bulb screwed in (negative: the bulb was in first).</summary>
    [Theory]
    [InlineData(-3f)]
    [InlineData(3f)]
    [InlineData(0.2f)]
    public void The_lamp_lights_once_and_reports_once_whichever_of_power_and_bulb_comes_last(float bulbAfterPower)
    {
        Start();
        void Bulb() { s.bulbView.BulbInstalled(); Step(); }
        if (bulbAfterPower < 0f) { Bulb(); Run(-bulbAfterPower); }
        s.powerView.TurnOnPower();
        Step();
        if (bulbAfterPower >= 0f) { Run(bulbAfterPower); Bulb(); }
        Run(4f);
        Assert.Single(actions, a => a.view == s.level.lightBulbViewId);
        Assert.True(s.bulbView.bulbLit.activeSelf && s.bulbView.numbers.activeSelf);
        Assert.Equal(3.5f, s.bulbView.bulbLight.intensity, 3);
        Assert.Same(s.numbersView, s.level.currentView);
    }

    [Fact]
    public void The_help_leads_to_the_door_lock_once_the_lamp_shows_its_code_and_not_before()
    {
        Start();
        bool LockOffered()
        {
            Hints.UpdateHintsList();
            return Hints.availableHints.Any(h => h.hintType == Hint.HintType.OpenView && h.viewId == s.doorView.id);
        }
        Assert.False(LockOffered());
        s.powerView.TurnOnPower();
        Step();
        s.bulbView.BulbInstalled();
        Run(4f);
        Assert.Same(s.numbersView, s.level.currentView);
        Assert.True(LockOffered());
    }

    [Fact]
    public void A_puzzle_solved_in_the_level_sends_the_current_two_seconds_later()
    {
        Start();
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(1.9f);
        Assert.DoesNotContain(actions, a => a.view == s.level.pipesView);
        Run(0.2f);
        Assert.Single(actions, a => a.view == s.level.pipesView);
    }

    [Fact]
    public void The_exit_opens_a_second_after_the_code_while_the_leaves_still_wait_to_slide()
    {
        Start();
        Into(s.doorView);
        var left = s.doorView.leftDoor.transform.localPosition;
        for (int i = 0; i < s.wheels.Length; i++) s.wheels[i].currentNumber = DoorView.Code[i];
        s.doorView.OnUpdate(s.wheels[0]);
        Assert.True(s.doorView.isComplete);
        Assert.All(s.wheels, w => Assert.False(w.isEnabled));
        Run(0.9f);
        Assert.False(s.exit.isEnabled);
        Run(0.2f);
        Assert.True(s.exit.isEnabled);
        Assert.Equal(left, s.doorView.leftDoor.transform.localPosition);
        Run(4f);
        Assert.Equal(DoorView.LeftOpenX, s.doorView.leftDoor.transform.localPosition.X, 3);
        Assert.Equal(DoorView.RightOpenX, s.doorView.rightDoor.transform.localPosition.X, 3);
    }
}

/// <summary>The stapled container on its own in the sample level, as levels 52 and 56 use it: what it reports, and how its staples and door go.</summary>
public sealed class Level14ContainerFixtureTests : LevelTestBase
{
    private ContainerRig rig = null!;
    private readonly List<object?> reports = new();

    public Level14ContainerFixtureTests() => MainScene.BuildSoundEngine(new GameObject("Sound").transform).Init();

    private void LoadContainer()
    {
        Load(sample =>
        {
            var b = sample.b;
            var view = b.CloseUp<ContainerView>("Container", new Vector3(0f, 1.2f, -1.5f), 3f, new Vector3(2f, 2f, 0.5f));
            var box = b.Prop(Props.ShippingContainer(), new Vector3(0f, 0f, 2f), null, 0f, "Box");
            var crowbar = b.Scenery(Props.Crowbar(), Vector3.Zero, (View?)null, 0f, "Crowbar").gameObject;
            b.Object("Floor", new Vector3(0f, -0.1f, 0f), new Vector3(20f, 0.2f, 20f)).layer = LayerMask.IgnoreRaycast;
            rig = ContainerRig.Place(b, view, box, crowbar, "crowbar", new Vector3(-60f, 0f, 0f), new Vector3(30f, 20f, -60f), new Vector3(0f, 4f, 6f));
            b.BarItem("crowbar", Props.Crowbar());
        });
        Events.OnViewEvent += (t, v, d) => { if (t == Events.ViewEventType.Action && v == rig.view) reports.Add(d); };
    }

    [Fact]
    public void Each_use_reports_0_the_second_staple_drops_the_door_and_reports_1_and_each_staple_flies_off_with_its_push()
    {
        LoadContainer();
        for (int i = 0; i < 2; i++)
        {
            var staple = rig.staples[i];
            var before = staple.transform.position;
            rig.targets[i].UseDroppedItem("crowbar");
            Step();
            Assert.True(rig.view.crowbar.activeSelf);
            Assert.Equal(staple.crowBarStartPosition, rig.view.crowbar.transform.localPosition);
            Run(0.75f);
            Assert.True(staple.Body!.isKinematic);
            Run(0.1f);
            Assert.False(staple.Body!.isKinematic);
            Assert.Equal(i == 1, !rig.door.isKinematic);
            Run(0.4f);
            // Pushed out of the door's face (-z) and to its own side.
            var moved = staple.transform.position - before;
            Assert.True(moved.Z < -0.02f, $"staple {i} moved {moved}");
            Assert.True(MathF.Sign(moved.X) == (i == 0 ? -1 : 1), $"staple {i} moved {moved}");
            Assert.Equal(staple.crowBarEndPosition, rig.view.crowbar.transform.localPosition);
        }
        Assert.Equal(new object?[] { 0, 1, 0 }, reports);
        Run(2f);
        // The door has fallen out towards the player.
        Assert.True(Vector3.Transform(Vector3.UnitY, rig.door.transform.rotation).Z < -0.5f);
    }
}
