using Gizmora.Tests.Level;
using Gizmora.Level15;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 15's scripts in the shipped scene, with the player in the level: the pump's count, the valve and the
/// machine in either order, each valve near its end only and once, the exit's delay and the puzzle heard only in the
/// level. The player's way through is the walkthrough's; these set up the moments it cannot pick by calling the
/// scripts and firing the events they listen to.
/// </summary>
public sealed class Level15Tests() : LevelScriptTest<Level15Scene>(() => new Level15Scene())
{
    private readonly List<(View view, object? data)> actions = new();

    protected override void Started()
    {
        Events.OnViewEvent += (t, v, d) => { if (t == Events.ViewEventType.Action && v != null) actions.Add((v, d)); };
    }

    private void RunUntil(Func<bool> done, float limit, string why)
    {
        for (float t = 0f; !done(); t += 1f / 60f)
        {
            Assert.True(t < limit, why);
            Step();
        }
    }

    private int HeardFrom(View view) => actions.Count(a => a.view == view);

    /// <summary>A rotator dragged to <paramref name="angle"/> and let go, as its drag reports it.</summary>
    private static void TurnTo(Rotator r, View view, float angle)
    {
        r.targetAngle = r.currentAngle = angle;
        view.ReceiveComponentEvent(r, BaseComponent.ComponentEventType.Stop, null);
    }

    /// <summary>The valve freed of its lock and turned shut.</summary>
    private void TurnValve()
    {
        s.valveWheel.Enable(true, true);
        TurnTo(s.valveWheel, s.valveView, s.valveWheel.minAngle + 5f);
        Assert.True(s.valveView.valveTurned);
    }

    private void Pump()
    {
        s.handle.OnAction();
        Run(0.65f);
    }

    [Fact]
    public void The_level_starts_with_only_the_first_steps_open()
    {
        Start();
        Assert.False(s.boilerOpenedView.isEnabled);
        Assert.False(s.exit.isEnabled);
        var waiting = new BaseComponent[] { s.cutter, s.valveWheel, s.canTarget, s.goldBar, s.key, s.keyTurn, s.roofBattery };
        Assert.All(waiting, c => Assert.False(c.isEnabled, $"'{c.gameObject.name}' takes a finger from the start"));
        Assert.All(new BaseComponent[] { s.boilerValve, s.console, s.handle, s.hatch, s.emptyCan }, c => Assert.True(c.isEnabled, $"'{c.gameObject.name}' is shut"));
        Assert.Same(s.lampsCutScene, s.level.views[1]);
        Assert.True(s.valveView.lockTop.isKinematic && s.valveView.lockBottom.isKinematic);
    }

    private List<Hint> Candidates()
    {
        Hints.UpdateHintsList();
        return Hints.availableHints;
    }

    private EdgeCases Edges => new()
    {
        ["the pump handle gives no hint until the oil flows, even in its own view, and then it is the barrel's step"] = () =>
        {
            s.level.OpenView(s.barrelView.id, false);
            Run(1f);
            Assert.Same(s.barrelView, s.level.currentView);
            Assert.DoesNotContain(Candidates(), h => h.component == s.handle);
            // The valve freed of its lock is the next step, hinted from the barrel.
            s.valveWheel.Enable(true, true);
            Assert.Contains(Candidates(), h => h.component == s.valveWheel);
            s.barrelView.HandleViewEvent(Events.ViewEventType.Action, s.valveView, 1);
            Assert.Same(s.handle, Candidates()[0].component);
            // Pumped full, the handle is done: the can under the tap is next.
            for (int i = 0; i < s.barrelView.maxPumps; i++) Pump();
            Assert.DoesNotContain(Candidates(), h => h.component == s.handle);
        },
    };

    public static TheoryData<string> Cases => EdgeCases.NamesOf<Level15Tests>(t => t.Edges);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Edge_case(string name)
    {
        Start();
        Edges.Play(name);
    }

    [Fact]
    public void Five_flowing_pumps_fill_the_barrel_and_the_can_is_taken_only_after_the_fifth_swing()
    {
        Start();
        var bar = UseInventoryBar();
        var surface = s.barrelView.oilBarrel.transform;
        Pump();
        Assert.Equal(0, s.barrelView.pumpCounts);
        Assert.True(s.handle.isEnabled);

        s.barrelView.HandleViewEvent(Events.ViewEventType.Action, s.valveView, 1);
        Assert.True(s.barrelView.fireObject.activeSelf);
        for (int i = 0; i < 4; i++) Pump();
        Assert.True(s.handle.isEnabled);
        Assert.False(s.canTarget.isEnabled);
        Assert.InRange(s.barrelView.progress, 0.79f, 0.81f);

        s.handle.OnAction();
        Run(0.55f);
        Assert.False(s.canTarget.isEnabled);
        Run(0.1f);
        Assert.True(s.canTarget.isEnabled);
        Assert.False(s.handle.isEnabled);
        Assert.InRange(s.barrelView.progress, 0.99f, 1.01f);
        // The surface is still on its way up, and comes to rest at the full mark.
        float y = surface.localPosition.Y;
        Assert.True(y < s.barrelView.maxBarrelPos - 0.05f, $"the oil stood at {y} already");
        Run(6f);
        Assert.InRange(Vector3.Distance(surface.position, s.barrel.Point("OilFull").position), 0f, 0.02f);

        s.canTarget.UseDroppedItem(Level15.Level15.EmptyCanItem);
        Run(1f);
        Assert.NotNull(bar.GetItemOfType(Level15.Level15.OilCanFullItem));
        Assert.False(s.barrelView.usedOilCan.activeSelf);
    }

    [Theory]
    [InlineData(false, 1f, true)]
    [InlineData(true, 7.25f, false)]
    public void The_lamps_light_and_the_oil_flows_whichever_of_valve_and_machine_comes_first(bool valveFirst, float flowsAfter, bool lampsCutScene)
    {
        Start();
        if (valveFirst)
        {
            TurnValve();
            Assert.Empty(actions);
            s.machineView.SpeedUpMachine();
        }
        else
        {
            s.machineView.SpeedUpMachine();
            // The machine's cut-scene plays until its lamps have blinked, and then the valve is turned.
            Assert.Same(s.machineCutScene, s.level.currentView);
            Run(s.machineCutScene.duration + 0.5f);
            Assert.NotSame(s.machineCutScene, s.level.currentView);
            TurnValve();
        }
        Assert.Equal(lampsCutScene, s.level.currentView == s.lampsCutScene);
        Run(flowsAfter - 0.1f);
        Assert.False(s.barrelView.oilFlow);
        Run(0.2f);
        Assert.True(s.barrelView.oilFlow);
        Assert.Equal(new object?[] { 1 }, actions.Where(a => a.view == s.valveView && a.data is 1).Select(a => a.data));
    }

    [Theory]
    [InlineData("boiler", 25f, false)]
    [InlineData("boiler", 15f, true)]
    [InlineData("valve", 20f, false)]
    [InlineData("valve", 10f, true)]
    public void Each_valve_reacts_only_near_its_end_and_once(string which, float off, bool reacts)
    {
        Start();
        bool boiler = which == "boiler";
        var r = boiler ? s.boilerValve : s.valveWheel;
        View view = boiler ? s.boilerView : s.valveView;
        if (!boiler) s.valveWheel.Enable(true, true);
        // The valve's view reports it has turned when the machine already runs.
        if (!boiler) s.valveView.HandleViewEvent(Events.ViewEventType.Action, s.machineView, null);
        float end = boiler ? r.maxAngle : r.minAngle;
        float sign = boiler ? -1f : 1f;
        TurnTo(r, view, end + sign * off);
        Assert.Equal(reacts, !r.isEnabled);
        Assert.Equal(reacts ? 1 : 0, HeardFrom(view));
        // Turned on to its very end, a valve that has reacted does not react again.
        TurnTo(r, view, end);
        Assert.Equal(1, HeardFrom(view));
        if (boiler)
        {
            Assert.Same(s.boilerOpenedView, s.level.currentView);
            Run(1.25f);
            Assert.True(s.cutter.isEnabled);
        }
    }

    [Fact]
    public void The_cutter_cuts_both_sides_of_the_lock_with_one_use_and_frees_the_valve()
    {
        Start();
        s.cutterTarget.UseDroppedItem(Level15.Level15.CutterItem);
        RunUntil(() => s.valveView.usedCutters[0].activeSelf, 2f, "the cutter never came to the lock");
        Run(1.8f);
        Assert.Equal(1, s.valveView.sideIndex);
        Assert.False(s.valveView.cutParts[0].activeSelf);
        Assert.True(s.valveView.cutParts[1].activeSelf);
        Assert.False(s.valveWheel.isEnabled);
        Run(1.8f);
        Assert.Equal(2, s.valveView.sideIndex);
        Assert.All(s.valveView.usedCutters, c => Assert.False(c.activeSelf));
        Assert.False(s.valveView.lockTop.isKinematic);
        Assert.False(s.valveView.lockBottom.isKinematic);
        Assert.True(s.valveWheel.isEnabled);
    }

    [Fact]
    public void The_turned_key_opens_the_exit_at_once_and_its_doorway_1_8_s_later()
    {
        Start();
        s.keyTarget.UseDroppedItem(Level15.Level15.KeyItem);
        Run(0.8f);
        Assert.True(s.keyTurn.isEnabled);
        Assert.False(s.level.exitOpened);
        s.doorView.ReceiveComponentEvent(s.keyTurn, BaseComponent.ComponentEventType.Action, null);
        Assert.True(s.level.exitOpened);
        Run(1.7f);
        Assert.False(s.exit.isEnabled);
        Run(0.2f);
        Assert.True(s.exit.isEnabled);
        // The doors are still swinging.
        Assert.True(Tween.IsTweening(s.doorView.leftDoor.transform));
    }

    [Fact]
    public void A_puzzle_solved_in_the_level_speeds_the_machine_up()
    {
        Start();
        float speed = s.machineView.machine.speed;
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(1.9f);
        Assert.False(s.valveView.oilDug);
        Run(0.2f);
        Assert.True(s.valveView.oilDug);
        Assert.Equal(speed * 3f, s.machineView.machine.speed);
        Assert.Same(s.machineCutScene, s.level.currentView);
    }
}
