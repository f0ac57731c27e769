namespace Gizmora.Tests.Level;

/// <summary>
/// The rigs placed in a view of their own in the sample level and driven with the finger once each; and each rig's
/// own check, shown by breaking what the rig set up (as a level patching it afterwards would).
/// </summary>
public sealed class AuthoringRigTests : LevelTestBase
{
    private const string Oil = "OilCan", Cell = "Battery";
    private SampleView rigs = null!;
    private LeverRig lever = null!;
    private SlotRig slot = null!;
    private PourRig pour = null!;
    private ConnectorRig console = null!;
    private RideRig ride = null!;
    private Prop door = null!;
    // A script's fixed local target for the riding part, as a tween end point written in a script.
    private static readonly Vector3 ScriptTarget = new(1.5f, -0.2f, 2f);

    private void LoadRigs()
    {
        Load(s =>
        {
            var b = s.b;
            rigs = b.CloseUp<SampleView>("RigsView", new Vector3(0f, 1f, -5f), 3f);
            lever = LeverRig.Place(b, rigs, Props.Lever(), "Handle", -60f, Vector3.UnitX, xToY: 1f, at: new Vector3(-0.9f, -0.4f, 0f));
            door = b.Prop(Props.ShedDoor(width: 1f, height: 2f), new Vector3(0.3f, -1.3f, 0.6f), rigs, 0f, "RigDoor");
            slot = SlotRig.Place(b, rigs, door, "BatterySlot", Cell, Props.Battery(), rest: "BatteryEnd", start: "BatteryStart", id: "RigSlot");
            var target = b.Component<UseTarget>(rigs, "OilTarget", new Vector3(-0.2f, -0.6f, -0.2f), "RigOil", new Vector3(0.4f, 0.3f, 0.3f));
            target.itemIds = new[] { Oil };
            pour = PourRig.Place(b, rigs, target, Props.OilCan(), new Vector3(0f, -0.2f, -0.3f), 90f, Toy.Oil, scale: 0.6f);
            console = ConnectorRig.Place(b, rigs, "RigConsole", new Vector3(-0.35f, -0.9f, 0.3f));
            console.connector.customPuzzle = true;
            var part = b.Object("RidingPart", new Vector3(0.5f, 0.4f, -0.5f), null, rigs.transform);
            ride = RideRig.Place(b, part.transform, ScriptTarget, door.Point("BatteryStart"));
            b.BarItem(Oil, Props.OilCan());
            b.BarItem(Cell, Props.Battery());
            b.HandsOut(Oil, Cell);
        });
    }

    [Fact]
    public void Each_rig_placed_in_one_call_checks_clean_and_works_under_the_finger()
    {
        LoadRigs();
        Assert.Empty(scene.b.Check());
        var bar = UseInventoryBar();
        level.OpenView(rigs.id, false);
        Run(1f);

        // The lever turns with an upward drag and comes to rest at its open snap.
        driver.TurnTo(lever.rotator, -55f, steps: 20);
        Run(1f);
        Assert.Equal(-60f, lever.rotator.targetAngle, 0.5f);

        // The console stays where it is and tappable after a tap: its puzzle is not solved.
        driver.Tap(console.connector);
        Run(0.5f);
        Assert.True(EngineObject.Exists(console.connector) && console.connector.isEnabled);

        // The battery dropped on the slot reaches the view; the model in the slot waits for the view's script.
        Assert.NotNull(bar.CollectItem(Cell, Vector3.Zero));
        Run(1f);
        driver.Drop(slot.target, Cell);
        Run(0.5f);
        Assert.Contains(Heard.log, l => l.StartsWith($"view{rigs.id}<RigSlot:", StringComparison.Ordinal));
        Assert.False(slot.shown.gameObject.activeSelf);

        // The oil can dropped on its target shows the can over it, its stream ready at the spout.
        Assert.NotNull(bar.CollectItem(Oil, Vector3.Zero));
        Run(1f);
        driver.Drop(pour.target, Oil);
        Run(0.5f);
        Assert.True(pour.can.activeInHierarchy);
        Assert.Same(pour.model.Point("PourPoint"), pour.stream.transform.parent);

        // The riding part moved to the script's target lands on the prop's point.
        ride.part.LocalMoveTo(ScriptTarget, 0.4f);
        Run(1f);
        Assert.True(Vector3.Distance(ride.part.position, door.Point("BatteryStart").position) < 1e-3f, $"{ride.part.position} is off the point");
    }

    public static TheoryData<string, string> Broken => new()
    {
        { "ride", "ride of 'RidingPart': its target lands 5 cm off the point 'BatteryStart'" },
        { "lever", "lever 'Handle': its snap -90 lies outside its range -60..0" },
        { "slot", "slot 'BatterySlot': 'BatteryInSlot' shows in the slot before the item is put in" },
        { "pour", "pour 'UsedCan': the can shows before anything is poured" },
        { "console", "puzzle connector 'RigConsole': it goes away after its first tap, before its puzzle is solved" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_rig_patched_out_of_what_it_set_up_is_reported_by_the_wiring_check(string rig, string report)
    {
        LoadRigs();
        switch (rig)
        {
            // The prop moved after the part was set to ride onto its point.
            case "ride": door.transform.localPosition += new Vector3(0.05f, 0f, 0f); break;
            case "lever": lever.rotator.snapAngles = new[] { 0f, -90f }; break;
            case "slot": slot.shown.gameObject.SetActive(true); break;
            case "pour": pour.can.SetActive(true); break;
            case "console": console.connector.destroyAfterAction = true; break;
        }
        Assert.Equal(new[] { report }, scene.b.Check());
    }
}
