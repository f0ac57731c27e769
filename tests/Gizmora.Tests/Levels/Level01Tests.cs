/*
 * Puts level 01's scripts into chosen moments and checks what follows in angles, lamp colours,
 * enabled flags and played sounds. A test calls Start first, which makes the scene available as s,
 * then calls a script or fires an event, and lets time pass with Run or Step where the effect
 * takes time. Sounds are counted from the shared audio history, which Started clears, so a count
 * covers what was played since the last clearing.
 */
using Gizmora.Level01;
using Gizmora.Tests.Level;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 01's scripts in the shipped scene, on a host with an app root standing by: the engine's wobble and swing,
/// the oil target, the door's lamp, puzzle and snaps, and what opens the exit. The player's way through is the
/// walkthrough's; these set up the moments it cannot pick (a pour in mid-wobble, a puzzle solved elsewhere) by
/// calling the scripts and firing the events they listen to.
/// </summary>
public sealed class Level01Tests() : LevelScriptTest<Level01Scene>(() => new Level01Scene())
{
    protected override void Started() => Audio.ClearHistory();

    private static AudioManager Audio => AudioManager.instance!;

    private static int Played(string id) => Audio.History.Count(r => r.action == AudioAction.Play && r.target == id);

    /// <summary>
    /// Compares the channels one by one, alpha included, so a single channel off by the tolerance
    /// or more makes the colours differ.
    /// </summary>
    internal static bool Near(Color a, Color b, float within = 1e-3f) =>
        MathF.Abs(a.r - b.r) < within && MathF.Abs(a.g - b.g) < within && MathF.Abs(a.b - b.b) < within && MathF.Abs(a.a - b.a) < within;

    /// <summary>How far a part has turned about its own x axis from <paramref name="start"/>, in degrees.</summary>
    private static float TurnedAboutX(Transform t, Quaternion start)
    {
        // Undoing the start rotation leaves the turn in the part's own axes. For a turn of a about
        // x, X is sin(a/2) and W is cos(a/2), so the arctangent gives half the angle: at 5 degrees
        // X is about 0.0436 and W about 0.9990, which comes back as 5. The sign is kept, so a
        // backward swing reads negative.
        var q = Quaternion.Inverse(start) * t.localRotation;
        return 2f * MathF.Atan2(q.X, q.W) * Mathx.Rad2Deg;
    }

    /// <summary>
    /// First throws when the level has no item of that type, so a wrong name stops the test here.
    /// </summary>
    private InventoryItem BarItem(string type) => s.level.items.First(i => i.type == type);

    [Fact]
    public void Oil_poured_in_a_forward_wobble_lets_the_wobble_and_its_back_swing_end_before_the_engine_swings_over_and_the_hatch_opens()
    {
        // The engine's pose at rest, before its first wobble.
        var engineRest = Quaternion.Identity;
        Start(scene => engineRest = scene.turbine.transform.localRotation);
        var engine = s.turbine.transform;
        var hatch = s.hatch;
        var hatchRest = hatch.localRotation;
        Run(0.3f);
        float poured = TurnedAboutX(engine, engineRest);
        // Checks the setup: the engine must be off its rest yet short of the wobble's 5 degree
        // top, or the pour would not fall in mid-wobble.
        Assert.InRange(poured, 0.5f, 4.5f);

        // Poured a little way into the forward half of a wobble (what the can's pour leads to, at a moment it cannot pick).
        s.turbineView.OilPoured();
        // A time of -1 means not seen yet, and the tests for a negative value keep only the first
        // sighting. Since lowest starts at the largest float, a wobble that never gets to 4.9
        // degrees also fails the check on its return.
        float peak = 0f, lowest = float.MaxValue, swungAt = -1f, hatchAt = -1f, contentsAt = -1f;
        for (float t = 1f / 60f; t < 4f; t += 1f / 60f)
        {
            Step();
            float angle = TurnedAboutX(engine, engineRest);
            // 5.5 degrees lies beyond the wobble's top of 5, so passing it marks the swing. Before
            // that, peak follows the highest angle, and lowest is gathered only once the peak has
            // reached 4.9, so that it measures the way back and not the way out.
            if (swungAt < 0f && angle > 5.5f) swungAt = t;
            if (swungAt < 0f)
            {
                peak = MathF.Max(peak, angle);
                if (peak >= 4.9f) lowest = MathF.Min(lowest, angle);
            }
            if (hatchAt < 0f && MathF.Abs(TurnedAboutX(hatch, hatchRest)) > 0.5f) hatchAt = t;
            // Takes the time of whichever is enabled first; that both end up enabled is checked
            // after the loop.
            if (contentsAt < 0f && (s.doorBattery.isEnabled || s.hatchSpot.isEnabled)) contentsAt = t;
        }
        // The wobble under way ran on to its 5 degrees and all the way back, 0.9 s after the pour, and only then the swing.
        Assert.InRange(peak, 4.9f, 5.01f);
        Assert.InRange(lowest, -0.01f, 0.01f);
        Assert.InRange(swungAt, 0.89f, 1f);
        // Measured from the swing and not from the pour, so these two ranges do not depend on how
        // much of the wobble was left.
        Assert.InRange(hatchAt - swungAt, 0.27f, 0.4f);
        Assert.InRange(contentsAt - swungAt, 0.93f, 1.05f);
        Assert.Equal(PlaneTurbine.FreedAngle, TurnedAboutX(engine, engineRest), 1);
        Assert.Equal(PlaneTurbineView.HatchAngle, TurnedAboutX(hatch, hatchRest), 1);
        Assert.True(s.doorBattery.isEnabled && s.hatchSpot.isEnabled);
        Assert.Equal(1, Played("windmillDrag"));
        Assert.Equal(1, Played("openDoorLvl13"));
    }

    [Fact]
    public void Any_drop_disables_the_oil_target_and_only_picking_up_the_oil_can_enables_it()
    {
        Start();
        Assert.False(s.oilTarget.isEnabled);
        // The rows run in order on one scene, and each starts from the state the last one left.
        // Collecting the torch therefore expects the target still on from the oil can's selection,
        // and dropping the door battery shows that a drop of another item turns it off too.
        var steps = new (Events.InventoryEventType type, string item, bool enabled)[]
        {
            (Events.InventoryEventType.Select, Level01.Level01.TorchItem, false),
            (Events.InventoryEventType.Select, Level01.Level01.OilCanItem, true),
            (Events.InventoryEventType.Collect, Level01.Level01.TorchItem, true),
            (Events.InventoryEventType.Drop, Level01.Level01.DoorBatteryItem, false),
            (Events.InventoryEventType.Select, Level01.Level01.OilCanItem, true),
            (Events.InventoryEventType.Drop, Level01.Level01.OilCanItem, false),
        };
        foreach (var (type, item, enabled) in steps)
        {
            Events.FireInventoryEvent(type, BarItem(item));
            // The message names the state found, which is the opposite of the expected one.
            Assert.True(s.oilTarget.isEnabled == enabled, $"after {type} of {item} the oil target is {(enabled ? "off" : "on")}");
        }
    }

    public static TheoryData<string> LampColours => new() { "scene", "blue" };

    [Theory]
    [MemberData(nameof(LampColours))]
    public void The_lamp_is_red_from_the_start_and_lights_up_to_the_scene_s_colour_once_the_battery_is_in(string colour)
    {
        var lit = colour == "blue" ? new Color(0.2f, 0.4f, 1f, 1f) : Toy.LampGreen;
        Start(scene =>
        {
            // Changing the lamp's material here, as the scene is being set up, shows that the lit
            // colour is taken from the scene's material: a fixed green would fail the blue case.
            if (colour == "blue") scene.doorLamp.sharedMaterial = new Material(Shader.Unlit) { color = lit };
        });
        var door = s.doorView;
        Assert.Equal(DoorView.LampOff, door.doorLightMaterial!.color);
        Assert.Equal(lit, door.doorLightGreen);
        Assert.False(s.console.isEnabled);

        // What the battery's drop on its target starts (the walkthrough drops it).
        door.PlaceBattery();
        Assert.True(s.slotBattery.activeSelf);
        Assert.True(Vector3.Distance(door.batteryStartPos, s.slotBattery.transform.localPosition) < 1e-4f);
        // The stages are sampled at 1.25, 1.5 and 1.8 seconds after the battery is placed: battery
        // home with the lamp still red, lamp between the two colours, lamp fully lit with the
        // console on.
        Run(1.25f);
        Assert.True(Vector3.Distance(door.batteryEndPos, s.slotBattery.transform.localPosition) < 1e-4f);
        Assert.True(Near(DoorView.LampOff, door.doorLightMaterial.color, 0.02f), $"the lamp lit before the battery was in: {door.doorLightMaterial.color}");
        Assert.Equal(1, Played("placeObject"));
        Run(0.25f);
        var midway = door.doorLightMaterial.color;
        Assert.True(!Near(midway, DoorView.LampOff) && !Near(midway, lit), $"the lamp does not fade: {midway}");
        Run(0.3f);
        Assert.True(Near(lit, door.doorLightMaterial.color), $"the lamp is {door.doorLightMaterial.color}");
        Assert.True(s.console.isEnabled);
        Assert.Equal(1, s.console.state);
        Assert.Equal(1, Played("puzzleActivate"));
        // Asks for a point past the end of the fade, where the colour must stay at the lit one.
        door.UpdateDoorLight(2f);
        Assert.True(Near(lit, door.doorLightMaterial.color), "the fade runs past the lit colour");
    }

    [Theory]
    [InlineData(Main.Location.GAME, true)]
    [InlineData(Main.Location.PUZZLE, false)]
    [InlineData(Main.Location.LEVEL_SELECT, false)]
    public void A_solved_puzzle_unlocks_the_door_a_crack_only_while_the_player_is_in_the_level(Main.Location where, bool unlocks)
    {
        Start();
        Main.instance!.location = where;
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null, null);
        // The door must still be locked at 1.4 seconds in every case, and only at 1.6 does the
        // location make a difference, so an unlock that came at once would fail.
        Run(1.4f);
        Assert.False(s.door.isEnabled);
        Run(0.2f);
        Assert.Equal(unlocks, s.door.isEnabled);
        Assert.Equal(unlocks ? 1 : 0, Played("doorOpen"));
        Assert.Equal(unlocks ? Level01Scene.DoorOpen * DoorView.UnlockedShare : 0f, s.door.targetAngle);
    }

    [Fact]
    public void A_second_solved_puzzle_unlocks_the_door_again()
    {
        Start();
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null, null);
        Run(2f);
        // Locks and shuts the door by hand; without this the checks below would pass on what the
        // first event left behind.
        s.door.Enable(false, true);
        s.door.targetAngle = 0f;
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null, null);
        Run(2f);
        Assert.True(s.door.isEnabled);
        Assert.Equal(Level01Scene.DoorOpen * DoorView.UnlockedShare, s.door.targetAngle);
        Assert.Equal(2, Played("doorOpen"));
    }

    [Fact]
    public void The_door_dragged_back_shut_reports_nothing_and_dragged_open_reports_once_and_locks()
    {
        Start();
        var reports = new List<(Events.ViewEventType type, int view)>();
        // Reports without a view are recorded as -1, so they would show up in the list too.
        Events.OnViewEvent += (t, v, _) => reports.Add((t, v?.id ?? -1));
        s.level.OpenView(s.doorView.id, false);
        Run(1f);
        s.doorView.UnlockDoor();
        Run(1f);
        // Cleared after the unlock, so that the door sound counted at the end comes from the
        // dragging alone.
        Audio.ClearHistory();

        // Let go at 30 degrees, the door settles on snap 0, which must leave it usable and the
        // exit closed.
        driver.TurnTo(s.door, 30f);
        Run(1f);
        Assert.Equal(0, s.door.snapPosition);
        Assert.Empty(reports);
        Assert.True(s.door.isEnabled);
        Assert.False(s.level.exitOpened);

        driver.TurnTo(s.door, Level01Scene.DoorOpen, steps: 30);
        Run(1f);
        Assert.Equal(1, s.door.snapPosition);
        // Comparing the whole list catches a second report as well as a wrong type or view.
        Assert.Equal(new[] { (Events.ViewEventType.Action, s.level.doorViewId) }, reports);
        Assert.False(s.door.isEnabled);
        Assert.Equal(1, Played("doorOpen"));
        Assert.True(s.level.exitOpened);
        Assert.True(s.exit.isEnabled);
    }

    /// <summary>
    /// View 6 opens the exit with either event type, while 0 and the neighbouring ids 5 and 7 leave
    /// it closed.
    /// </summary>
    [Theory]
    [InlineData(6, Events.ViewEventType.Action, true)]
    [InlineData(6, Events.ViewEventType.Complete, true)]
    [InlineData(0, Events.ViewEventType.Action, false)]
    [InlineData(5, Events.ViewEventType.Complete, false)]
    [InlineData(7, Events.ViewEventType.Action, false)]
    public void Only_the_door_view_s_reports_of_either_type_open_the_exit(int viewId, Events.ViewEventType type, bool opens)
    {
        Start();
        Assert.False(s.exit.isEnabled);
        Events.FireViewEvent(type, s.level.FindView(viewId), null);
        // No time passes between the event and these checks, so the exit has to open while the
        // event is being handled.
        Assert.Equal(opens, s.level.exitOpened);
        Assert.Equal(opens, s.exit.isEnabled);
    }
}
