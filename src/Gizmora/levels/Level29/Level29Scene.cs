using System.Linq;

namespace Gizmora.Level29;

/// <summary>
/// "Level29": a forest clearing. A bird sits on three eggs in its nest on a stump at the left; a leaking pipe
/// junction with the puzzle's console stands at the front right; in the middle a stone column waits sunk in its ring
/// between two copper coils; a red post box with digit wheels stands at the back left, and the wooden door at the
/// back right leads out. A hollow log by the path hides the second pipe.
/// </summary>
public sealed class Level29Scene : LevelScene<Level29>
{
    public const string SceneName = "Level29";
    /// <summary>The post box's code, one digit on each face of the column, in the order of their dots.</summary>
    public static readonly int[] Code = { 7, 3, 9, 2 };
    /// <summary>How far the key stands out of its keyhole before it is slid in.</summary>
    public const float KeyPulled = 0.3f;
    /// <summary>How far out of its joint a pipe shows before it slides home.</summary>
    public const float PipeOut = 0.6f;
    private const float WheelsScale = 0.38f, WheelsOut = 0.1f;

    private static class Spots
    {
        public static readonly Vector2 Nest = new(-4.2f, 0.8f), PostBox = new(-2f, 3.8f), Column = new(0.2f, 1.8f), Junction = new(1.9f, -0.6f);
        // The door stands in from the back right corner, the ferns and the flowers in the clearing's left and front, the log
        // and the rocks out of their lines from the orbit's ends: at the corners the door stood under the bar, the ferns off
        // the frame and the flowers under the bar and the help button.
        public static readonly Vector2 Door = new(2.5f, 4.3f), Log = new(-2.7f, -1.8f), Ferns = new(-2f, 0.6f), Rocks = new(2.1f, -2.8f), Flowers = new(-0.4f, -2.3f);
    }

    public readonly BirdView birdView;
    public readonly PipesView pipesView;
    public readonly ColumnView columnView;
    public readonly PostBoxView postBoxView;
    public readonly DoorView doorView;
    public readonly View logView, fernsView, rocksView, flowersView;
    public readonly Touchable birdRemove;
    public readonly AddForce[] eggs;
    public readonly Pickable pipe1, pipe2, key;
    public readonly UseTarget pipesTarget, keyTarget;
    public readonly PuzzleConnector console;
    public readonly DragRotator column;
    public readonly DigitSpinner[] wheels;
    public readonly Prop nest, junction, columnProp, postBox, door;
    public readonly Interactable exit;

    public Level29Scene() : base(SceneName, 29, LevelSettings.ChapterType.Forest)
    {
        // The stage is seen from its open side, 45 degrees left of the first pose to 60 right.
        Orbit(45f, 60f);
        // What the thrown eggs land on; it takes no taps.
        var ground = Object("Ground", new Vector3(0f, -0.1f, 0f), new Vector3(30f, 0.2f, 30f), stage);
        ground.layer = LayerMask.IgnoreRaycast;

        // ---- the bird on its nest (0) ----
        nest = Put(Props.NestStump(), Spot(Spots.Nest), 20f, "NestStump");
        // Its hotspot no wider or taller than the stump and the bird, so the corners behind it take their own taps.
        birdView = CloseUp<BirdView>("BirdView", On(nest, new Vector3(0f, 0.83f, 0f)), 2f, new Vector3(0.9f, 1.66f, 0.9f), yaw: 20f, id: level.birdViewId);
        Aim(birdView, On(nest, new Vector3(0.1f, 1.9f, -1.7f)));
        var bird = nest.Pivot("NestBird");
        birdRemove = Wire<Touchable>(birdView, nest, "NestBird", birdView.birdRemoveId);
        (birdRemove.objectToActivate, birdRemove.activateTargetObject) = (bird.gameObject, false);
        birdView.birdAnimator = BobAnimator(nest);
        eggs = Enumerable.Range(0, BirdView.EggCount).Select(i => Egg(i)).ToArray();
        birdView.eggs = eggs;
        birdView.eggRigidbodies = eggs.Select(e => e.GetComponent<Rigidbody>()!).ToArray();
        pipe1 = Item(birdView, Level29.Pipe1Item, Props.PipePiece(), In(birdView, nest.Point("PipeBed")), yaw: 10f, scale: 0.7f, enabled: false);
        birdView.pipe = pipe1;

        // ---- the leaking junction and the puzzle's console (2) ----
        junction = Put(Props.LeakJunction(), Spot(Spots.Junction), -15f, "LeakJunction");
        // The hotspot no deeper than the pipes with the console before them: a deeper one stood over the flowers behind.
        pipesView = CloseUp<PipesView>("PipesView", On(junction, new Vector3(0.4f, 0.6f, -0.3f)), 3f, new Vector3(3.4f, 1.3f, 0.8f), yaw: -15f,
            id: level.pipesViewId, hotspotAt: new Vector3(0f, 0.05f, 0.05f));
        // Back far enough to hold the junction and the console beside it.
        Aim(pipesView, On(junction, new Vector3(0.45f, 1.7f, -3.4f)));
        pipesView.openedSoundId = "gasLoop";
        // It takes the pipes one after the other; the script puts it away once both are in.
        pipesTarget = Component<UseTarget>(pipesView, "PipesTarget", In(pipesView, On(junction, new Vector3(0f, 0.7f, -0.05f))), pipesView.pipesTargetId,
            new Vector3(2f, 0.5f, 0.4f), destroy: false, disable: false);
        pipesTarget.itemIds = new[] { Level29.Pipe1Item, Level29.Pipe2Item };
        pipesView.pipeTarget = pipesTarget;
        var ends = new[] { PipesView.Pipe1InZ, PipesView.Pipe2InZ };
        pipesView.pipes = Enumerable.Range(0, 2).Select(i => FittedPipe(i, ends[i])).ToArray();
        pipesView.pipesSmoke = Enumerable.Range(0, 2).Select(i => Leak(i)).ToArray();
        console = ConnectorRig.Place(this, pipesView, "Console", In(pipesView, junction.Point("Console")), enabled: false).connector;
        pipesView.connector = console;

        // ---- the column in its ring (3) ----
        columnProp = Put(Props.LightningColumn(Code.Select(d => d.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray()),
            Spot(Spots.Column), 0f, "LightningColumn");
        columnView = CloseUp<ColumnView>("ColumnView", On(columnProp, new Vector3(0f, 1.1f, 0f)), 3.4f, new Vector3(2.2f, 2.4f, 1f), id: level.columnViewId);
        Aim(columnView, On(columnProp, new Vector3(0f, 1.6f, -3.2f)));
        var stone = columnProp.Pivot("Column");
        RideRig.Place(this, stone, new Vector3(0f, ColumnView.RaisedY, 0f), columnProp.Point("ColumnUp"));
        column = DragAjar(columnView, columnProp, "Column", Vector3.UnitY, 0f, 360f, enabled: false, endless: true);
        columnView.column = column;
        var top = columnProp.Point("Top");
        columnView.lightning = new[] { Bolt("ColumnLightning0", columnProp.Point("Coil0"), top), Bolt("ColumnLightning1", columnProp.Point("Coil1"), top) };
        Disabled(columnView);

        // ---- the red post box and its digit wheels (1) ----
        postBox = Put(Props.RedPostBox(), Spot(Spots.PostBox), 10f, "RedPostBox");
        postBoxView = CloseUp<PostBoxView>("PostBoxView", On(postBox, new Vector3(0f, 1.35f, -0.2f)), 1.6f, new Vector3(0.9f, 1.8f, 0.7f), yaw: 10f, id: level.postBoxViewId);
        Aim(postBoxView, On(postBox, new Vector3(0f, 1.5f, -1.3f)));
        // A letter box's small wheels: the row shrunk, its panel against the box's front so the drums turn clear of it.
        wheels = DigitWheels(postBoxView, In(postBoxView, postBox.Point("Wheels")) + new Vector3(0f, 0f, -WheelsOut), Code.Length, combination: Code);
        wheels[0].transform.parent!.localScale = new Vector3(WheelsScale);
        postBoxView.door = postBox.Pivot("Lid").gameObject;
        key = Item(postBoxView, Level29.KeyItem, Props.Key(), In(postBoxView, postBox.Point("KeyBed")), yaw: 90f, enabled: false);
        postBoxView.key = key;

        // ---- the wooden door (8) and the way out (9) ----
        door = Put(Props.WoodlandDoor(), Spot(Spots.Door), -20f, "WoodlandDoor");
        doorView = CloseUp<DoorView>("DoorView", On(door, new Vector3(0f, 1.2f, -0.2f)), 3f, new Vector3(1.8f, 2.6f, 0.6f), yaw: -20f, id: level.doorViewId);
        Aim(doorView, On(door, new Vector3(0.2f, 1.5f, -3f)));
        keyTarget = UseTarget(doorView, door, "DoorLock", Level29.KeyItem, doorView.keyTargetId);
        doorView.usedKey = UsedKey(keyTarget, door.Point("DoorKeyhole"));
        doorView.door = door.Pivot("DoorHinge").gameObject;
        exit = Exit(level.exit, "ExitDoorway", On(door.Point("Doorway"), new Vector3(0f, 1.2f, 0f)), new Vector3(1.3f, 2.2f, 0.4f), doorView, yaw: -20f);
        level.finalViewId = doorView.id;

        // ---- the hollow log with the second pipe (4) and places to look (5-7) ----
        // Its hotspot no higher than the log with a finger's room: higher, it stood over the ferns behind it.
        logView = CloseUp<View>("LogView", Spot(Spots.Log, 0.25f), 2f, new Vector3(1.6f, 0.6f, 1f), id: level.logViewId);
        Aim(logView, Spot(Spots.Log, 1.5f) + new Vector3(0.2f, 0f, -1.7f));
        Scenery(Props.Log(1.3f, 0.22f), new Vector3(0.1f, -0.3f, 0.15f), logView, 15f, "HollowLog");
        pipe2 = Item(logView, Level29.Pipe2Item, Props.PipePiece(), new Vector3(-0.1f, -0.27f, -0.3f), yaw: -10f, scale: 0.7f);
        fernsView = Corner("FernsView", level.fernsViewId, Spots.Ferns, 1f, (Props.Bush(0.9f), new Vector3(-0.5f, -0.4f, 0.2f)), (Props.Stump(0.3f), new Vector3(0.6f, -0.4f, -0.1f)));
        // The rocks lie low at the front: a hotspot as high as the others would stand over the log behind them.
        rocksView = Corner("RocksView", level.rocksViewId, Spots.Rocks, 0.6f, (Props.Rock(0.45f, 4, Toy.Stone), new Vector3(-0.3f, -0.4f, 0f)), (Props.Rock(0.3f, 9, Toy.Stone), new Vector3(0.4f, -0.4f, 0.1f)));
        // The flowers lie low at the front between the log and the rocks: a hotspot as large as the others stood over both.
        flowersView = Corner("FlowersView", level.flowersViewId, Spots.Flowers, 0.7f, (Props.Flowers(Toy.Pink), new Vector3(-0.3f, -0.4f, 0f)), (Props.Flowers(Toy.Yellow), new Vector3(0.35f, -0.4f, 0.2f)),
            across: new Vector2(1.1f, 0.8f));

        Dress();
        Build();
    }

    /// <summary>Egg <paramref name="i"/> in the nest: a tap throws it out over the stump's rim, each one its own way.</summary>
    private AddForce Egg(int i)
    {
        var egg = Component<AddForce>(birdView, "Egg" + i, In(birdView, nest.Point("Egg" + i)), birdView.eggId, new Vector3(0.16f, 0.2f, 0.16f), enabled: false);
        egg.GetComponent<BoxCollider>()!.center = new Vector3(0f, 0.075f, 0f);
        Scenery(Props.NestEgg(), Vector3.Zero, egg.transform, 30f * i, "EggModel" + i, shadow: false);
        Kinematic(egg.gameObject, 0.2f);
        egg.forceToAdd = new Vector3((i - 1) * 25f, 40f, 30f);
        egg.torqueToAdd = new Vector3(0.01f, 0.02f, 0.01f);
        egg.destroyDelay = 3f;
        return egg;
    }

    /// <summary>Pipe <paramref name="i"/> in front of its joint, sliding back into it to <paramref name="endZ"/>.</summary>
    private GameObject FittedPipe(int i, float endZ)
    {
        var joint = junction.Point("Joint" + i);
        var fitted = Scenery(Props.PipePiece(), In(junction, joint) - new Vector3(0f, 0f, PipeOut), junction.transform, 0f, "FittedPipe" + i, shadow: false);
        fitted.transform.localScale = new Vector3(0.86f, 1f, 1f);
        RideRig.Place(this, fitted.transform, new Vector3(0f, 0f, endZ), joint);
        fitted.gameObject.SetActive(false);
        return fitted.gameObject;
    }

    private GameObject Leak(int i)
    {
        var leak = Particles.Sparks(junction.Point("Joint" + i), "Leak" + i, Vector3.Zero, new Color(0.9f, 0.95f, 1f, 0.6f), rate: 18f, speed: 0.4f,
            radius: 0.05f, lifetime: 0.9f, size: 0.1f, gravity: -0.15f);
        leak.blend = ParticleBlend.Alpha;
        return leak.gameObject;
    }

    /// <summary>The key <paramref name="target"/> shows pulled out of the keyhole along its x, its bit towards the door.</summary>
    private GameObject UsedKey(UseTarget target, Transform keyhole)
    {
        var usedKey = Object("UsedKey", Vector3.Zero, null, keyhole.parent);
        return KeyRig.PlaceAlongX(this, doorView, target, usedKey.transform, keyhole, KeyPulled, new Vector3(DoorView.KeyInX, 0f, 0f)).shown;
    }

    /// <summary>A lightning bolt that plays when a script starts it.</summary>
    private LightningBolt Bolt(string name, Transform from, Transform to) => Bolt(stage, name, from, to);

    /// <summary>The bird bobbing its head and tail while it sits; chased off, it stops.</summary>
    private static Animator BobAnimator(Prop nest)
    {
        var clip = new AnimationClip("Bob", 1.6f, loop: true) { interpolation = KeyInterpolation.Smooth };
        clip.LocalEuler("Head", (0f, new Vector3(-10f, -15f, 0f)), (0.8f, new Vector3(10f, 15f, 0f)), (1.6f, new Vector3(-10f, -15f, 0f)));
        clip.LocalEuler("Tail", (0f, new Vector3(0f, 0f, 0f)), (0.8f, new Vector3(-15f, 0f, 0f)), (1.6f, new Vector3(0f, 0f, 0f)));
        return SceneMotion.Loop(nest.Pivot("NestBird").gameObject, clip, "Bob");
    }

    /// <summary>
    /// A corner of the clearing to look into, its two props for the eye; its hotspot <paramref name="high"/> tall from just
    /// under the ground, and <paramref name="across"/> wide and deep (1.6 by 1.2 unless given).
    /// </summary>
    private View Corner(string name, int id, Vector2 at, float high, (Prop prop, Vector3 local) first, (Prop prop, Vector3 local) second, Vector2? across = null)
    {
        var props = new[] { first, second };
        var (wide, deep) = across is { } a ? (a.X, a.Y) : (1.6f, 1.2f);
        var view = CloseUp<View>(name, Spot(at, 0.4f), 2f, new Vector3(wide, high, deep), id: id, hotspotAt: new Vector3(0f, (high - 1f) / 2f, 0f));
        Aim(view, Spot(at, 1.6f) + new Vector3(0.2f, 0f, -1.8f));
        view.disableInteractables = true;
        for (int i = 0; i < props.Length; i++) Scenery(props[i].prop, props[i].local, view, 20f * i, name + "Prop" + i);
        return view;
    }

    /// <summary>The forest round the clearing: trees, bushes and stones, for the eye.</summary>
    private void Dress()
    {
        Scenery(Props.PineTree(3.6f), Spot(new Vector2(-6.8f, 1.2f)), name: "PineLeft");
        Scenery(Props.PineTree(3.2f), Spot(new Vector2(6.8f, 4.6f)), name: "PineRight");
        Scenery(Props.RoundTree(3.4f), Spot(new Vector2(-0.4f, 5.6f)), name: "OakBack");
        foreach (var (x, z) in new[] { (-5.4f, 5.6f), (5.4f, 3.2f), (5.2f, -0.8f) }) Scenery(Props.Bush(0.8f), Spot(new Vector2(x, z)));
        foreach (var (x, z) in new[] { (-2.8f, -0.4f), (0.6f, -0.8f) }) Scenery(Props.Flowers(), Spot(new Vector2(x, z)));
    }
}
