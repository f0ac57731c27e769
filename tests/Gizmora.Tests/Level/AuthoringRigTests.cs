namespace Gizmora.Tests.Level;

/// <summary>
/// The rigs placed in a view of their own in the sample level and driven with the finger once each; and each rig's
/// own check, shown by breaking what the rig set up (as a level patching it afterwards would).
/// </summary>
public sealed class AuthoringRigTests : LevelTestBase
{
    private const string Oil = "OilCan", Cell = "Battery", Key = "Key";
    private SampleView rigs = null!, covers = null!;
    private LeverRig lever = null!;
    private SlotRig slot = null!;
    private PourRig pour = null!;
    private ConnectorRig console = null!;
    private RideRig ride = null!, drop = null!, turned = null!;
    private Vector3 turnedAt;
    private LidRig box = null!, chest = null!;
    private KeyRig key = null!;
    private Prop padlock = null!;
    private Prop door = null!;
    // A script's fixed local target for the riding part, as a tween end point written in a script.
    private static readonly Vector3 ScriptTarget = new(1.5f, -0.2f, 2f);
    // A script's slide along the part's parent's z, which must run straight down.
    private const float DropZ = -0.5f;
    // Where a lock's script slides the key in to.
    private static readonly Vector3 KeyIn = new(0f, 0f, 0.4f);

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
            // A post whose point lies half a metre under the sinking part, its z turned to point up.
            var post = new PropMaker("Post");
            post.Point("Sunk", new Vector3(0f, -0.5f, 0f), null, new Vector3(-90f, 0f, 0f));
            var sinking = b.Object("SinkingPart", new Vector3(1.2f, 0.4f, -0.5f), null, rigs.transform);
            var sunk = b.Prop(post.Done(shadow: false), sinking.transform.localPosition, rigs, 0f, "RigPost").Point("Sunk");
            drop = RideRig.PlaceTurned(b, sinking.transform, new Vector3(0f, 0f, DropZ), sunk);
            // One the script moves along an axis of its own, across the view.
            var across = b.Object("TurnedPart", new Vector3(-0.5f, 0.4f, -0.5f), null, rigs.transform);
            turnedAt = across.transform.position;
            turned = RideRig.Place(b, across.transform, ScriptTarget, door.Point("BatteryEnd"), Quaternion.Euler(0f, 90f, 0f));

            // The lids and the lock, beside the others: a box's cover dragged open, a chest's lid opened by a tap.
            covers = b.CloseUp<SampleView>("CoversView", new Vector3(5f, 1f, -5f), 3f);
            box = LidRig.Place(b, covers, Props.LiddedBox(Toy.Teal, 0.8f), "Cover", -110f, -Vector3.UnitX, xToY: 1f, reverse: true, scale: 0.8f,
                at: new Vector3(-0.9f, -0.6f, 0f), name: "BoxCell");
            chest = LidRig.Place(b, covers, Props.Chest(width: 0.9f), "Lid", -100f, -Vector3.UnitX, xToY: 1f, reverse: true, tap: true,
                at: new Vector3(0.7f, -0.6f, 0f), name: "ChestCell");
            padlock = b.Prop(Props.Padlock(), new Vector3(-0.1f, 0.2f, -0.2f), covers, 0f, "RigPadlock");
            key = KeyRig.Place(b, covers, padlock, null, Key, KeyIn, id: "RigLock", keyId: "RigKey");
            b.BarItem(Oil, Props.OilCan());
            b.BarItem(Cell, Props.Battery());
            b.BarItem(Key, Props.Key());
            b.HandsOut(Oil, Cell, Key);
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

        // In a turned ride the script's slide along z takes the part straight down its post onto the point.
        var down = drop.part.position - drop.point.parent!.TransformVector(new Vector3(0f, 0.5f, 0f));
        drop.part.LocalMoveZ(DropZ, 0.4f);
        Run(1f);
        Assert.True(Vector3.Distance(drop.part.position, drop.point.position) < 1e-3f, $"{drop.part.position} is off the point");
        Assert.True(Vector3.Distance(drop.part.position, down) < 1e-3f, $"{drop.part.position} did not slide straight down to {down}");
        // In a turned frame the part stood where it was put, and the script's target lands on its point all the same.
        Assert.True(Vector3.Distance(turned.part.position, turnedAt) < 1e-3f, $"{turned.part.position} moved from {turnedAt}");
        turned.part.LocalMoveTo(ScriptTarget, 0.4f);
        Run(1f);
        Assert.True(Vector3.Distance(turned.part.position, door.Point("BatteryEnd").position) < 1e-3f, $"{turned.part.position} is off the point");
    }

    [Fact]
    public void A_lid_frees_its_battery_once_open_and_a_key_dropped_on_its_lock_goes_in_and_turns()
    {
        LoadRigs();
        Assert.Empty(scene.b.Check());
        var bar = UseInventoryBar();
        level.OpenView(covers.id, false);
        Run(1f);

        // Under their closed lids the batteries wait; dragged open (or tapped, for the chest), each is free to take.
        Assert.False(box.battery.isEnabled || chest.battery.isEnabled);
        driver.TurnTo(box.lid, -100f, steps: 20);
        driver.Tap(chest.lid);
        Run(1f);
        foreach (var lid in new[] { box, chest })
        {
            Assert.Equal(lid.Open, lid.lid.targetAngle, 0.5f);
            Assert.False(lid.lid.isEnabled, $"'{lid.lid.gameObject.name}' still turns once open");
            driver.Tap(lid.battery);
        }
        Run(1f);
        Assert.False(EngineObject.Exists(box.battery) || EngineObject.Exists(chest.battery));

        // The key dropped on the lock shows pulled out of the keyhole; slid in by its script it sits in the hole, and a tap turns it.
        Assert.NotNull(bar.CollectItem(Key, Vector3.Zero));
        Run(1f);
        driver.Drop(key.target, Key);
        Run(0.5f);
        Assert.True(key.key.gameObject.activeInHierarchy);
        key.key.transform.LocalMoveTo(KeyIn, 0.4f).OnComplete(() => key.key.Enable(true, true));
        Run(1f);
        Assert.True(Vector3.Distance(key.key.transform.position, padlock.Point("Keyhole").position) < 1e-3f, $"{key.key.transform.position} is off the keyhole");
        driver.Tap(key.key);
        Run(0.5f);
        Assert.Contains(Heard.log, l => l.StartsWith($"view{covers.id}<RigKey:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_key_going_in_along_its_lock_s_x_waits_pulled_out_along_minus_x_lying_and_touched_along_x()
    {
        var inserted = new Vector3(0.4f, 0f, 0f);
        Load(s =>
        {
            var b = s.b;
            covers = b.CloseUp<SampleView>("CoversView", new Vector3(5f, 1f, -5f), 3f);
            padlock = b.Prop(Props.Padlock(), new Vector3(-0.1f, 0.2f, -0.2f), covers, 0f, "RigPadlock");
            key = KeyRig.Place(b, covers, padlock, null, Key, inserted, id: "RigLock", keyId: "RigKey", alongX: true);
            b.BarItem(Key, Props.Key());
            b.HandsOut(Key);
        });
        Assert.Empty(scene.b.Check());
        var t = key.key.transform;
        Assert.True(Vector3.Distance(inserted + new Vector3(-0.45f, 0f, 0f), t.localPosition) < 1e-4f, $"it waits at {t.localPosition}");
        // Its model and the box a finger touches both run along its x, behind its bit.
        var model = PropMaker.LocalBounds(t.Find("UsedKeyModel")!, t);
        var touch = t.GetComponent<BoxCollider>()!;
        Assert.True(model.size.X > 2f * model.size.Z, $"the model lies {model.size}");
        Assert.True(touch.size.X > 2f * touch.size.Z && touch.center.X < 0f, $"the touch lies {touch.size} about {touch.center}");
    }

    public static TheoryData<string, string> Broken => new()
    {
        { "ride", "ride of 'RidingPart': its target lands 5 cm off the point 'BatteryStart'" },
        { "lever", "lever 'Handle': its snap -90 lies outside its range -60..0" },
        { "slot", "slot 'BatterySlot': 'BatteryInSlot' shows in the slot before the item is put in" },
        { "pour", "pour 'UsedCan': the can shows before anything is poured" },
        { "console", "puzzle connector 'RigConsole': it goes away after its first tap, before its puzzle is solved" },
        { "lid beside", "lid 'Cover': its battery 'BoxCell' does not lie under it closed" },
        { "lid ajar", "lid 'Cover': open, it still covers its battery 'BoxCell'" },
        { "key", "key 'UsedKey': turned in the lock, it stands 5 cm off the point 'Keyhole'" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_rig_patched_out_of_what_it_set_up_is_reported_by_the_wiring_check(string rig, string report)
    {
        LoadRigs();
        switch (rig)
        {
            // The prop's point moved after the part was set to ride onto it.
            case "ride": door.Point("BatteryStart").localPosition += new Vector3(0.05f, 0f, 0f); break;
            case "lever": lever.rotator.snapAngles = new[] { 0f, -90f }; break;
            case "slot": slot.shown.gameObject.SetActive(true); break;
            case "pour": pour.can.SetActive(true); break;
            case "console": console.connector.destroyAfterAction = true; break;
            case "lid beside": box.battery.transform.localPosition += new Vector3(0.8f, 0f, 0f); break;
            // A lid that only opens a crack: its open snap still lies over the battery.
            case "lid ajar": box.lid.snapAngles = new[] { 0f, -1f }; break;
            // The keyhole moved after the key was set to ride into it.
            case "key": padlock.Point("Keyhole").localPosition += new Vector3(0.05f, 0f, 0f); break;
        }
        Assert.Equal(new[] { report }, scene.b.Check());
    }
}
