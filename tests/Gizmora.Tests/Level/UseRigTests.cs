namespace Gizmora.Tests.Level;

/// <summary>
/// The use rig in a view of its own in the sample level: a battery used on a door's slot and carried in on its
/// ride, and a key used on a spot beside a padlock and shown there in a holder; then its own check, shown by
/// breaking what it set up, and the preset arguments that spare a scene its patches after a call.
/// </summary>
public sealed class UseRigTests : LevelTestBase
{
    private const string Cell = "Battery", Key = "Key";
    // The script's fixed local end of the battery's slide, as a tween end point written in a script.
    private static readonly Vector3 CellIn = new(0f, 0f, 0.2f);
    private static readonly Vector3 KeySpot = new(0.9f, -0.4f, -0.3f);
    private SampleView view = null!;
    private Prop door = null!;
    private UseRig cell = null!, key = null!, plug = null!;
    // A script's slide along the plug's own z, which must run down into its post.
    private const float PlugDownZ = 0.5f;

    private void LoadRig()
    {
        Load(s =>
        {
            var b = s.b;
            view = b.CloseUp<SampleView>("UseView", new Vector3(0f, 1f, -5f), 3f);
            door = b.Prop(Props.ShedDoor(width: 1f, height: 2f), new Vector3(-0.6f, -1.3f, 0.6f), view, 0f, "UseDoor");
            cell = UseRig.Place(b, view, door, "BatterySlot", Cell, Props.Battery(), turn: new Vector3(90f, 0f, 0f), rideTo: CellIn,
                onto: door.Point("BatteryEnd"), from: CellIn + new Vector3(0f, 0f, -0.3f), id: "UseCell", enabled: false, destroy: false);
            key = UseRig.Place(b, view, KeySpot, new Vector3(0.6f, 0.6f, 0.6f), Key, Props.Key(), modelAt: new Vector3(0f, 0f, -0.13f),
                turn: new Vector3(90f, -90f, 0f), name: "KeyOnSpot", targetName: "KeySpot");
            // A post whose point lies half a metre down, its z turned to point down: the plug slides along it.
            var post = new PropMaker("Post");
            post.Point("Socket", new Vector3(0f, -0.5f, 0f), null, new Vector3(90f, 0f, 0f));
            var socket = b.Prop(post.Done(shadow: false), new Vector3(-0.2f, 0.6f, -0.4f), view, 0f, "UsePost").Point("Socket");
            plug = UseRig.Place(b, view, new Vector3(-0.2f, 0.2f, -0.4f), new Vector3(0.6f, 0.6f, 0.6f), Cell, Props.Battery(),
                at: new Vector3(-0.2f, 0.6f, -0.4f), rideTo: new Vector3(0f, 0f, PlugDownZ), onto: socket, pointAxes: true, scale: 0.5f, name: "PlugInPost");
            b.BarItem(Cell, Props.Battery());
            b.BarItem(Key, Props.Key());
            b.HandsOut(Cell, Key);
        });
    }

    [Fact]
    public void An_item_used_in_one_call_waits_hidden_shows_on_its_use_and_rides_onto_its_point()
    {
        LoadRig();
        Assert.Empty(scene.b.Check());
        // The target as the call asked, with nothing patched after it.
        Assert.Equal(("UseCell", false, false), (cell.target.componentId, cell.target.isEnabled, cell.target.destroyAfterAction));
        Assert.Equal(("KeySpot", true, true), (key.target.gameObject.name, key.target.isEnabled, key.target.destroyAfterAction));
        Assert.False(cell.shown.activeSelf || key.shown.activeSelf);
        // The key sits turned in its holder, which is what the spot shows; without a ride it has no frame.
        Assert.Equal("KeyOnSpot", key.shown.name);
        Assert.Null(key.frame);
        var model = key.shown.transform.Find("KeyOnSpotModel")!;
        Assert.True(MathF.Abs(Quaternion.Dot(model.localRotation, Quaternion.Euler(90f, -90f, 0f))) > 0.9999f, $"{model.localEulerAngles}");

        var bar = UseInventoryBar();
        level.OpenView(view.id, false);
        Run(1f);
        Assert.NotNull(bar.CollectItem(Key, Vector3.Zero));
        Run(1f);
        driver.Drop(key.target, Key);
        Run(0.5f);
        Assert.True(key.shown.activeInHierarchy);
        Assert.Contains($"view{view.id}<KeySpot:Action", Heard.log);

        // The battery starts where it was asked, in front of the slot, and the script's slide takes it onto the slot's point.
        Assert.Equal(CellIn + new Vector3(0f, 0f, -0.3f), cell.shown.transform.localPosition);
        cell.shown.transform.LocalMoveTo(CellIn, 0.4f);
        Run(1f);
        var end = door.Point("BatteryEnd").position;
        Assert.True(Vector3.Distance(cell.shown.transform.position, end) < 1e-3f, $"{cell.shown.transform.position} is off {end}");

        // In the point's own axes the script's slide along z runs straight down into the post, from where the plug stood.
        var down = plug.shown.transform.position - new Vector3(0f, 0.5f, 0f);
        plug.shown.transform.LocalMoveZ(PlugDownZ, 0.4f);
        Run(1f);
        Assert.True(Vector3.Distance(plug.shown.transform.position, down) < 1e-3f, $"{plug.shown.transform.position} did not slide down to {down}");
    }

    public static TheoryData<string, string> Broken => new()
    {
        // The slot's point moved after the battery was set to ride onto it.
        { "point moved", "use 'UsedBattery': it lands 5 cm off the point 'BatteryEnd'" },
        { "shown early", "use 'UsedBattery': it shows before the item is used" },
        { "target shows another", "use 'UsedBattery': the target 'BatterySlot' no longer shows it" },
        // Without a ride, the key lands where its holder stands: a metre aside, 70 cm past the spot's edge.
        { "shown aside", "use 'KeyOnSpot': it lands 70 cm from its target 'KeySpot'" },
        { "target out of its view", "use 'KeyOnSpot': its target 'KeySpot' is not in the view 'UseView'" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_use_rig_patched_out_of_what_it_set_up_is_reported_by_the_wiring_check(string broken, string report)
    {
        LoadRig();
        var breaks = new Dictionary<string, Action>
        {
            ["point moved"] = () => door.Point("BatteryEnd").localPosition += new Vector3(0.05f, 0f, 0f),
            ["shown early"] = () => cell.shown.SetActive(true),
            ["target shows another"] = () => cell.target.objectToActivate = key.shown,
            ["shown aside"] = () => key.shown.transform.localPosition += new Vector3(1f, 0f, 0f),
            ["target out of its view"] = () => view.components.Remove(key.target),
        };
        breaks[broken]();
        Assert.Equal(new[] { report }, scene.b.Check());
    }

    [Fact]
    public void A_ride_without_the_point_it_lands_on_is_refused_as_it_is_placed()
    {
        var e = Assert.Throws<ArgumentException>(() => Load(s =>
        {
            var v = s.b.CloseUp<SampleView>("UseView", new Vector3(0f, 1f, -5f), 3f);
            UseRig.Place(s.b, v, KeySpot, Vector3.One, Key, Props.Key(), rideTo: CellIn);
        }));
        Assert.Contains("needs the point it lands on", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Presets_take_what_scenes_set_right_after_a_call_and_leave_the_rest_as_the_component_has_it()
    {
        Load(s =>
        {
            var b = s.b;
            var v = b.CloseUp<SampleView>("PresetView", new Vector3(0f, 1f, -5f), 3f);
            var spot = b.UseTarget(v, "Spot", Vector3.Zero, Key, Vector3.One, id: "SpotId", enabled: false, destroy: false);
            Assert.Equal(("SpotId", false, false), (spot.componentId, spot.isEnabled, spot.destroyAfterAction));
            var lockBox = b.Prop(Props.Padlock(), new Vector3(0.5f, 0f, 0f), v, 0f, "PresetLock");
            var plain = b.UseTarget(v, lockBox, null, Key, "LockId");
            Assert.Equal(("LockId", true, true), (plain.componentId, plain.isEnabled, plain.destroyAfterAction));
            var button = b.Component<Touchable>(v, "Button", Vector3.Zero, "ButtonId", enabled: false, destroy: false, disable: false);
            Assert.Equal((false, false, false), (button.isEnabled, button.destroyAfterAction, button.disableAfterAction));
            var valve = b.Ajar(v, "Valve", Vector3.Zero, Vector3.UnitZ, 0f, -90f, enabled: false, reverse: true);
            Assert.Equal((false, true), (valve.isEnabled, valve.reverse));
            var cellHidden = b.HiddenBattery(v, "Cell", Vector3.Zero, enabled: false);
            Assert.False(cellHidden.isEnabled);
            // A turning part is no touchable: nothing of a tap's to keep it, and the call says so.
            var e = Assert.Throws<ArgumentException>(() => b.Component<Rotator>(v, "Wheel", Vector3.Zero, destroy: false));
            Assert.Equal("destroy", e.ParamName);
            b.BarItem(Key, Props.Key());
            b.HandsOut(Key);
        });
    }

    [Fact]
    public void A_part_the_scene_made_itself_is_shown_by_its_target_and_checked_as_a_model_is()
    {
        UseRig part = null!;
        Load(s =>
        {
            var b = s.b;
            var v = b.CloseUp<SampleView>("PartView", new Vector3(0f, 1f, -5f), 3f);
            var handle = b.Component<Touchable>(v, "Handle", new Vector3(0.2f, 0f, 0f), "HandleId", new Vector3(0.2f, 0.2f, 0.2f));
            part = UseRig.Shows(b, v, b.UseTarget(v, "HandleSpot", Vector3.Zero, Key, new Vector3(0.4f, 0.4f, 0.4f)), handle.gameObject);
            b.BarItem(Key, Props.Key());
            b.HandsOut(Key);
        });
        Assert.Empty(scene.b.Check());
        Assert.False(part.shown.activeSelf);
        Assert.Same(part.shown, part.target.objectToActivate);
        Assert.Null(part.frame);
        // A metre aside: a metre past the spot's edge, where it stood on it.
        part.shown.transform.localPosition += new Vector3(1f, 0f, 0f);
        Assert.Equal(new[] { "use 'Handle': it lands 100 cm from its target 'HandleSpot'" }, scene.b.Check());
    }
}
