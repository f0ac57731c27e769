/*
 * Drives the level's view scripts by firing global events and handing components their events
 * directly, then runs simulated time and checks the resulting state. Delays come from the views'
 * own constants, so a changed timing moves the checks with it. Action events are recorded for the
 * whole test, which lets a case prove that something was reported once or not at all. Hint
 * situations are kept as named edge cases that one theory plays by name. The last theory borrows a
 * tank's parts for a subclass, to show that the opening chain does not rely on the base event
 * handler.
 */
using Gizmora.Tests.Level;
using Evt = Gizmora.BaseComponent.ComponentEventType;
using Gizmora.Level61;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 61's scripts in the shipped scene at the moments the walkthrough cannot pick: a puzzle solved elsewhere,
/// the power and the plug in either order, a plug let go short of its socket, keys before the bars, the tiles past
/// the code, and a tank driven by a view built on it that starts the chain itself.
/// </summary>
public sealed class Level61Tests() : LevelScriptTest<Level61Scene>(() => new Level61Scene())
{
    /// <summary>
    /// Views that fired an Action event, in firing order and with repeats kept, so a double report
    /// shows up as a second entry.
    /// </summary>
    private readonly List<View> actions = new();

    protected override void Started()
    {
        Events.OnViewEvent += (type, view, _) => { if (type == Events.ViewEventType.Action && view != null) actions.Add(view); };
    }

    /// <summary>
    /// The crate view's Action event is what the bulb view takes as its power, so no battery or
    /// solved puzzle is needed.
    /// </summary>
    private void PowerOn() => Events.FireViewEvent(Events.ViewEventType.Action, s.crateView, null);

    /// <summary>
    /// Takes a position in the plug's parent space, the same space as the bulb view's plugTarget,
    /// and sends Stop as a released drag would. The half second lets the plug go in or begin to
    /// fall.
    /// </summary>
    private void ReleasePlugAt(Vector3 local)
    {
        s.plug.transform.localPosition = local;
        s.plug.DispatchEvent(Evt.Stop, null);
        Run(0.5f);
    }

    /// <summary>
    /// With power first, the plug completes the pair and the count is already 1 after the release.
    /// With the plug first it is still 0 there, and the later power brings it to 1.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bulb_reports_once_when_both_power_and_plug_are_in_whichever_comes_first(bool powerFirst)
    {
        Start();
        if (powerFirst) PowerOn();
        ReleasePlugAt(s.bulbView.plugTarget + new Vector3(0.1f, 0f, 0f));
        Assert.True(s.bulbView.cablePlugged);
        Assert.Equal(powerFirst ? 1 : 0, actions.Count(v => v == s.bulbView));
        if (!powerFirst) PowerOn();
        Assert.Single(actions, v => v == s.bulbView);
    }

    [Fact]
    public void A_plug_let_go_beyond_its_reach_falls_back_and_can_be_dragged_again()
    {
        Start();
        // The plug is enabled by hand because no cable has been laid here to bring it up.
        s.plug.Enable(true, true);
        // Just past the socket's reach.
        ReleasePlugAt(s.bulbView.plugTarget + new Vector3(0.36f, 0f, 0f));
        Assert.False(s.bulbView.cablePlugged);
        // A body that is not kinematic is moved by physics, which is how the plug drops; it must
        // stay enabled to be taken again.
        Assert.False(s.plug.m_rigidbody!.isKinematic);
        Assert.True(s.plug.isEnabled);
    }

    [Fact]
    public void Keys_open_no_slot_before_the_bars_are_down_and_then_only_their_own()
    {
        Start();
        // A bare item carrying only a type is enough, since the slots are matched by that type.
        var key = new GameObject("Key").AddComponent<InventoryItem>();
        key.type = "RedKey";
        Events.FireInventoryEvent(Events.InventoryEventType.Select, key);
        Assert.All(s.keyTargets, t => Assert.False(t.isEnabled));
        Events.FireViewEvent(Events.ViewEventType.Complete, s.codeView, null);
        // Waits out the starting delay and four bar steps, with a tenth of a second to spare.
        Run(DoorView.BarDelay + 4 * DoorView.BarStep + 0.1f);
        Assert.True(s.doorView.barsLowered);
        // The key is selected again because the first selection came while the bars were up; now
        // just the middle slot answers to it.
        Events.FireInventoryEvent(Events.InventoryEventType.Select, key);
        Assert.Equal(new[] { false, true, false }, s.keyTargets.Select(t => t.isEnabled));
    }

    [Fact]
    public void The_help_offers_the_tile_lock_to_open_but_never_the_monitor_wall_that_only_shows_its_code()
    {
        Start();
        bool Offered(View view)
        {
            // The list is rebuilt on each question, otherwise the answer could reflect the state
            // before the screens were switched.
            Hints.UpdateHintsList();
            return Hints.availableHints.Any(h => h.hintType == Hint.HintType.OpenView && h.viewId == view.id);
        }
        Assert.True(Offered(s.codeView));
        Assert.False(Offered(s.monitorsView));
        // Every screen switched over: the wall is still never solved, and still not offered.
        foreach (var touch in s.monitorTouches) s.monitorsView.ReceiveComponentEvent(touch, Evt.Action, null);
        Assert.False(s.monitorsView.isComplete);
        Assert.False(Offered(s.monitorsView));
    }

    [Fact]
    public void Tiles_wrap_round_the_palette_and_a_tap_after_the_code_reports_nothing_more()
    {
        Start();
        var completes = new List<View>();
        Events.OnViewEvent += (type, view, _) => { if (type == Events.ViewEventType.Complete && view != null) completes.Add(view); };
        var tile = s.tiles[0];
        // One update moves a tile on by one colour, so as many updates as the palette has colours
        // bring it back to index 0.
        for (int i = 0; i < Level61Scene.Palette6.Length; i++) s.codeView.OnUpdate(tile);
        Assert.Equal(0, tile.currentColor);
        int[] code = s.codeView.correctCombo;
        // Each tile is stepped until it shows its code colour; the lock completes itself on the
        // last match, with no separate confirming step.
        for (int i = 0; i < 4; i++)
            while (s.tiles[i].currentColor != code[i]) s.codeView.OnUpdate(s.tiles[i]);
        Assert.Single(completes);
        s.codeView.OnUpdate(s.tiles[3]);
        Assert.Equal(0, s.tiles[3].currentColor);
        Assert.Single(completes);
    }

    [Fact]
    public void A_puzzle_solved_in_the_level_opens_the_crate_two_seconds_on()
    {
        Start();
        var door = s.crateView.door.transform;
        var shut = door.localRotation;
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        // Stops a tenth of a second short of the opening delay, where the door must not have
        // moved. The next run ends a tenth after both delays together, when the flap has turned
        // and the battery slot is enabled.
        Run(ConnectorCrateView.OpenDelay - 0.1f);
        Assert.Equal(shut, door.localRotation);
        Run(ConnectorCrateView.TargetDelay + 0.2f);
        Assert.NotEqual(shut, door.localRotation);
        Assert.True(s.batteryTarget.isEnabled);
        // Opening the crate must not fire an Action event, because that event means power to the
        // bulb and the battery is not in yet.
        Assert.Empty(actions);
    }

    private static List<Hint> Candidates()
    {
        Hints.UpdateHintsList();
        return Hints.availableHints;
    }

    /// <summary>No hint leads into a robot tank that has nothing for the player yet, or any more.</summary>
    private EdgeCases Edges => new()
    {
        ["holding the cable in a tank that waits for the tool, the help backs out of it and points the way to the chair"] = () =>
        {
            // The cable goes straight into the bar, leaving out the pick-up from the floor.
            UseInventoryBar().CollectItem(Level61.Level61.CableItem, Vector3.Zero);
            Run(1f);
            s.level.OpenView(s.tankViews[1].id, false);
            Run(2f);
            Assert.DoesNotContain(Candidates(), h => h.viewId == s.tankViews[1].id);
            Assert.True(Hints.ShowHint());
            Assert.Same(s.cableTarget, s.level.hint!.component);
            // Showing the hint has closed the tank's view. The cable's target lies inside the bulb
            // view, so from the overview the hint is placed on what the player taps to get there.
            Assert.Null(s.level.currentView);
            Assert.Same(s.bulbView.interactable!.transform, s.level.GetHintLocation(s.level.hint));
        },
        ["the tool back from an opened tank leads to the tanks still holding their robots, and the freed robot's key"] = () =>
        {
            var bar = UseInventoryBar();
            bar.CollectItem(Level61.Level61.ToolItem, Vector3.Zero);
            Run(1f);
            s.toolTargets[0].UseDroppedItem(Level61.Level61.ToolItem);
            // Covers the unlocking, the capsule and the handing over of the item, with two seconds
            // more for the tool to return to the bar.
            Run(RobotTankView.UnlockSequence + RobotTankView.CapsuleDelay + RobotTankView.CapsuleTime + RobotTankView.ShowItemDelay + 2f);
            Assert.NotNull(bar.GetItemOfType(Level61.Level61.ToolItem));
            var hinted = Candidates();
            Assert.DoesNotContain(hinted, h => h.viewId == s.tankViews[0].id);
            Assert.Contains(hinted, h => h.component == s.toolTargets[1]);
            Assert.Contains(hinted, h => h.component == s.toolTargets[2]);
            Assert.Contains(hinted, h => h.component == s.keys[0]);
        },
    };

    /// <summary>
    /// Member data has to be static, so only the names are listed here; the actions are looked up
    /// on the running test's own instance, where they reach its scene.
    /// </summary>
    public static TheoryData<string> Cases => EdgeCases.NamesOf<Level61Tests>(t => t.Edges);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Edge_case(string name)
    {
        Start();
        Edges.Play(name);
    }

    /// <summary>A view built on the tank that takes every event itself and starts the chain with the tool already turned.</summary>
    private sealed class StraightToTheTurn : RobotTankView
    {
        /// <summary>
        /// Ignores which component or event arrived and never calls the base handler, so whatever
        /// that does before the turn is left out.
        /// </summary>
        public override void ReceiveComponentEvent(BaseComponent component, Evt evt, object? value) => RotateTool();
    }

    /// <summary>The fixture on the first tank's parts, with its robot's item or none.</summary>
    private StraightToTheTurn OnFirstTank(bool withItem)
    {
        var tank = s.tankViews[0];
        // The new view shares the tank's own objects, so what it moves can be checked on the tank
        // afterwards.
        var view = new GameObject("StraightToTheTurn").AddComponent<StraightToTheTurn>();
        (view.usedTool, view.toolBottom, view.wheel, view.tankTop) = (tank.usedTool, tank.toolBottom, tank.wheel, tank.tankTop);
        (view.locks, view.smokes, view.water, view.waterParticles) = (tank.locks, tank.smokes, tank.water, tank.waterParticles);
        (view.capsuleTop, view.capsuleGlass, view.bottomRing, view.robotMove, view.robot) = (tank.capsuleTop, tank.capsuleGlass, tank.bottomRing, tank.robotMove, tank.robot);
        (view.toolTarget, view.robotDroppedPosition, view.item) = (tank.toolTarget, tank.robotDroppedPosition, withItem ? tank.item : null);
        view.id = 99;
        // Init comes after the parts and the id are assigned, so it runs on a view that is already
        // filled in.
        view.Init();
        return view;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_view_built_on_the_tank_that_replaces_its_handler_runs_the_whole_chain_from_the_turn_with_or_without_an_item(bool withItem)
    {
        Start();
        var view = OnFirstTank(withItem);
        var tank = s.tankViews[0];
        // Collects the payload of this view's Action events, so the number of reports and the
        // position they carry are checked together.
        var data = new List<object?>();
        Events.OnViewEvent += (type, v, d) => { if (type == Events.ViewEventType.Action && v == view) data.Add(d); };
        // The used tool is shown by hand, because the replaced handler does not do it.
        tank.usedTool.SetActive(true);
        var tool = tank.usedTool.transform.position;
        var wheel = tank.wheel.transform.localRotation;
        float topZ = tank.tankTop.transform.localPosition.Z;

        view.ReceiveComponentEvent(s.toolTargets[0], Evt.Action, null);
        // Halfway through the turn the wheel must already have left its starting rotation, which
        // shows that it is animated over time.
        Run(RobotTankView.TurnDelay + RobotTankView.TurnTime / 2);
        Assert.NotEqual(wheel, tank.wheel.transform.localRotation);
        Run(RobotTankView.TopDelay + RobotTankView.TopTime + RobotTankView.UnlockedDelay);
        Assert.Equal(topZ - RobotTankView.TopRise, tank.tankTop.transform.localPosition.Z, 3);
        // The tank's own handler never ran: the tool is where it was put, and the report gives that place.
        Assert.Equal(tool, Assert.IsType<Vector3>(Assert.Single(data)));
        Assert.False(tank.usedTool.activeSelf);
        // The borrowed tank must not report as well; the Action event belongs to the view that ran
        // the chain.
        Assert.DoesNotContain(tank, actions);

        Run(RobotTankView.CapsuleDelay + RobotTankView.CapsuleTime + RobotTankView.ShowItemDelay + 0.2f);
        Assert.Equal(RobotTankView.CapsuleTopZ, tank.capsuleTop.transform.localPosition.Z, 3);
        Assert.Equal(tank.robotDroppedPosition, tank.robotMove.transform.localPosition.Y, 3);
        // Without an item the capsule and robot still end in the same places, and the key stays
        // hidden and disabled.
        Assert.Equal(withItem, s.keys[0].gameObject.activeSelf);
        Assert.Equal(withItem, s.keys[0].isEnabled);
    }
}
