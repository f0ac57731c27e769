using System.Linq;

namespace Gizmora.Level32;

/// <summary>
/// "Level32": a shuttle bridge. A raised deck at the front left holds three bolted plates, the screwdriver on its
/// rail; a shuttle with a robot arm at its hatch stands at the back left, its code screen beside the hatch; the caged
/// steel door with its four digit wheels leads out at the back right; a robot at the front right stands over an
/// access card, a battery under its head.
/// </summary>
public sealed class Level32Scene : LevelScene<Level32>
{
    public const string SceneName = "Level32";
    public const int PlateCount = 3;
    /// <summary>How far the key stands out of the cage's keyhole before it is slid in.</summary>
    public const float KeyPulled = 0.25f;
    public const float CageOpen = 110f;
    private const float WheelsScale = 0.45f, BoltScale = 0.45f, BoltHeight = 0.155f * BoltScale;

    private static class Spots
    {
        public static readonly Vector2 Deck = new(-3f, 0.2f), Robot = new(3.4f, -0.2f), Shuttle = new(-2.2f, 3.8f), Door = new(2.6f, 4.4f);
    }

    public readonly BridgeView bridgeView;
    public readonly RobotBattery robotView;
    public readonly ShuttleView shuttleView;
    public readonly DoorView doorView;
    public readonly Pickable screwdriver, key, card;
    public readonly UseTarget[] plateTargets;
    public readonly AddForce[] plates, robotParts;
    public readonly Battery bridgeBattery, robotBattery;
    public readonly Touchable robotTap, usedKey;
    public readonly UseTarget handTarget, keyTarget;
    public readonly PuzzleConnector console;
    public readonly DragRotator cage;
    public readonly DigitSpinner[] wheels;
    public readonly Prop deck, shuttle, door, robot;
    public readonly Interactable exit;

    public Level32Scene() : base(SceneName, 32, LevelSettings.ChapterType.Futuristic)
    {
        // A little farther off, so the door at the far left limit stands clear of the inventory bar on a 4:3 screen.
        OrbitFarther(1f);
        // ---- the plated deck (0) ----
        deck = Put(Props.PlatedDeck(PlateCount), Spot(Spots.Deck), 15f, "PlatedDeck");
        bridgeView = CloseUp<BridgeView>("BridgeView", On(deck, new Vector3(0f, 0.4f, 0f)), 2.6f, new Vector3(3.2f, 1.2f, 1.4f), yaw: 15f, id: level.bridgeViewId);
        Aim(bridgeView, On(deck, new Vector3(0f, 2.2f, -2.2f)));
        // What the loose plates rest on, the deck's top as drawn (it stood out 20 cm past the deck's back, where a plate
        // knocked back off the rail stood on nothing); it takes no taps.
        float deckWidth = PropMaker.LocalBounds(deck.transform, deck.transform).size.X;
        var floor = Object("DeckFloor", In(bridgeView, On(deck, new Vector3(0f, Props.PlatedDeckTop - 0.05f, 0f))), new Vector3(deckWidth, 0.1f, 1.2f), bridgeView.transform);
        floor.layer = LayerMask.IgnoreRaycast;
        DeckRail(deckWidth);
        var usedScrewdriver = UsedScrewdriver();
        bridgeView.screwdriver = usedScrewdriver;
        plates = new AddForce[PlateCount];
        plateTargets = new UseTarget[PlateCount];
        var bolts = new GameObject[2 * PlateCount];
        for (int i = 0; i < PlateCount; i++)
        {
            var plateModel = Props.DeckPlate();
            plates[i] = Plate(i, plateModel);
            for (int k = 0; k < 2; k++) bolts[2 * i + k] = PlateBolt(2 * i + k, plateModel.Point("Bolt" + k));
            plateTargets[i] = UseTarget(bridgeView, "ScrewdriverTarget" + i, In(bridgeView, deck.Point("Plate" + i)) + new Vector3(0f, 0.06f, 0f),
                Level32.ScrewdriverItem, new Vector3(0.66f, 0.12f, 0.56f), id: bridgeView.screwdriverTargetId, enabled: false);
            // One screwdriver at work for the three plates: each target shows the same one.
            plateTargets[i].objectToActivate = usedScrewdriver;
        }
        (bridgeView.plates, bridgeView.targets, bridgeView.bolts) = (plates, plateTargets, bolts);
        bridgeBattery = HiddenBattery(bridgeView, "DeckBattery", In(bridgeView, deck.Point("Hollow1")), 0.5f, enabled: false);
        bridgeView.battery = bridgeBattery;
        key = Item(bridgeView, Level32.KeyItem, Props.Key(), In(bridgeView, deck.Point("Hollow2")), yaw: 30f, enabled: false);
        bridgeView.key = key;
        screwdriver = Item(bridgeView, Level32.ScrewdriverItem, Props.Screwdriver(), In(bridgeView, On(deck, new Vector3(-1.05f, Props.PlatedDeckTop + 0.035f, 0.3f))), yaw: 10f);
        // It lies on the deck by the rail, not on its tip.
        screwdriver.transform.localRotation *= Quaternion.Euler(0f, 0f, 90f);

        // ---- the robot that sheds its parts (1) ----
        robot = Put(Props.HeadlessRobot(Toy.Teal), Spot(Spots.Robot), -20f, "SheddingRobot");
        robotView = CloseUp<RobotBattery>("RobotView", On(robot, new Vector3(0f, 1f, 0f)), 3f, new Vector3(1.4f, 2.2f, 1.2f), yaw: -20f, id: level.robotViewId);
        Aim(robotView, On(robot, new Vector3(0.2f, 1.7f, -3.2f)));
        var ground = Object("RobotFloor", In(robotView, On(robot, new Vector3(0f, -0.05f, 0f))), new Vector3(6f, 0.1f, 6f), robotView.transform);
        ground.layer = LayerMask.IgnoreRaycast;
        robotTap = Component<Touchable>(robotView, "RobotBody", In(robotView, On(robot, new Vector3(0f, 1.05f, 0f))), null, new Vector3(1.3f, 2.1f, 1f));
        robotView.throwParts = robotTap;
        robotParts = new[]
        {
            RobotPart("RobotHeadPart", Props.RobotHead(Toy.White), robot.Point("Neck"), new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.6f, 0.6f), new Vector3(-60f, 260f, 40f)),
            RobotPart("RobotChestPlate", Props.DeckPlate(), robot.Point("Neck"), new Vector3(0f, -0.86f, -0.42f), new Vector3(0.36f, 0.3f, 0.14f), new Vector3(40f, 120f, -160f),
                turn: Quaternion.Euler(-110f, 0f, 0f), scale: 0.55f),
        };
        robotView.parts = robotParts;
        robotBattery = HiddenBattery(robotView, "RobotBattery", In(robotView, robot.Point("Neck")), 0.6f, enabled: false);
        robotView.battery = robotBattery;
        card = Item(robotView, Level32.CardItem, Props.AccessCard(), In(robotView, On(robot, new Vector3(0.2f, 0f, -0.75f))), yaw: 25f);

        // ---- the shuttle (3) ----
        shuttle = Put(Props.ShuttleCraft(), Spot(Spots.Shuttle), 10f, "ShuttleCraft");
        shuttleView = CloseUp<ShuttleView>("ShuttleView", On(shuttle, new Vector3(0f, 1.3f, -0.8f)), 4f, new Vector3(3.6f, 2.4f, 1.8f), yaw: 10f, id: level.shuttleViewId);
        Aim(shuttleView, On(shuttle, new Vector3(0f, 1.9f, -4.6f)));
        var hand = shuttle.Pivot("ShuttleHand");
        RideRig.Place(this, hand, ShuttleView.HandIn, shuttle.Point("HandIn"));
        shuttleView.hand = hand.gameObject;
        // The target is the hand itself, which goes on moving: used, it only goes deaf. The card goes with the hand, in its grip.
        handTarget = UseRig.Place(this, shuttleView, shuttle, "ShuttleHand", Level32.CardItem, Props.AccessCard(), turn: new Vector3(-90f, 0f, 0f), under: hand,
            onto: shuttle.Point("HandGrip"), name: "HeldCard", id: shuttleView.handTargetId, destroy: false).target;
        shuttleView.shuttleDoor = shuttle.Pivot("ShuttleHatch").gameObject;
        console = ConnectorRig.Place(this, shuttleView, "Console", In(shuttleView, shuttle.Point("HoldFloor")), enabled: false, yaw: 10f).connector;
        shuttleView.puzzleConnector = console;
        var code = Label(shuttle.Point("CodeScreen"), "Code", new Vector3(0f, 0f, -0.01f), 0.16f, Toy.LampGreen, string.Join(" ", DoorView.Code));
        code.gameObject.SetActive(false);
        shuttleView.code = code;
        shuttleView.icon = shuttle.Surface("CodeIcon").gameObject;

        // ---- the caged door (2) and the way out (4) ----
        door = Put(Props.CagedDoor(), Spot(Spots.Door), -15f, "CagedDoor");
        // The camera always looks at the view's middle, so that is the wheels: from afar it takes the door in beside
        // them, close up only the wheels.
        doorView = CloseUp<DoorView>("DoorView", On(door.Point("Wheels")), 4f, new Vector3(3.4f, 3.4f, 1f), yaw: -15f, id: level.doorViewId,
            hotspotAt: In(door, door.Point("Doorway")) - In(door, door.Point("Wheels")) + new Vector3(0.4f, 1.5f, -0.6f));
        Aim(doorView, On(door, new Vector3(0.7f, 1.9f, -5.6f)));
        Aim(doorView, On(door.Point("Wheels"), new Vector3(0f, 0.1f, -1.3f)), 1, 45f);
        doorView.canSkip = false;
        wheels = DigitWheels(doorView, In(doorView, door.Point("Wheels")), DoorView.Code.Length, combination: DoorView.Code);
        wheels[0].transform.parent!.localScale = new Vector3(WheelsScale);
        foreach (var w in wheels) w.isEnabled = false;
        doorView.doorShadow = door.Surface("CageShadow");
        cage = DragAjar(doorView, door, "Cage", Vector3.UnitX, 0f, CageOpen, xToY: 1f, snaps: new[] { 0f, CageOpen }, enabled: false);
        doorView.cage = cage;
        keyTarget = UseTarget(doorView, door, "CageLock", Level32.KeyItem, doorView.keyTargetId);
        usedKey = UsedKey(keyTarget, door.Point("CageKeyhole"));
        doorView.key = usedKey;
        var top = door.Pivot("TopDoor");
        RideRig.Place(this, top, DoorView.TopDoorOpen, door.Point("TopDoorUp"));
        var bottom = door.Pivot("BottomDoor");
        RideRig.Place(this, bottom, DoorView.BottomDoorOpen, door.Point("BottomDoorDown"));
        (doorView.topDoor, doorView.bottomDoor) = (top.gameObject, bottom.gameObject);
        exit = Exit(level.exit, "ExitDoorway", On(door.Point("Doorway"), new Vector3(0f, 1.3f, 0f)), new Vector3(1.8f, 2.4f, 0.4f), doorView, yaw: -15f);
        level.finalViewId = doorView.id;

        Dress();
        SolidFloor();
        Build();
    }

    /// <summary>
    /// The deck's back rail solid, its posts and its top bar as drawn: the plates flung up and back struck it, and the
    /// right one went through its bar. It takes no taps.
    /// </summary>
    private void DeckRail(float width)
    {
        foreach (float x in new[] { -width / 2 + 0.1f, 0f, width / 2 - 0.1f })
            Object("DeckRailPost", new Vector3(x, Props.PlatedDeckTop + 0.4f, 0.55f), new Vector3(0.06f, 0.8f, 0.06f), deck.transform).layer = LayerMask.IgnoreRaycast;
        Object("DeckRailBar", new Vector3(0f, Props.PlatedDeckTop + 0.8f, 0.55f), new Vector3(width, 0.07f, 0.07f), deck.transform).layer = LayerMask.IgnoreRaycast;
    }

    /// <summary>Plate <paramref name="i"/> lying over its hollow: kinematic and deaf until its bolts are out, then a tap flings it off the deck.</summary>
    private AddForce Plate(int i, Prop model)
    {
        var plate = Component<AddForce>(bridgeView, "Plate" + i, In(bridgeView, deck.Point("Plate" + i)), null, new Vector3(0.66f, 0.06f, 0.56f), enabled: false);
        plate.GetComponent<BoxCollider>()!.center = new Vector3(0f, 0.02f, 0f);
        Scenery(model, Vector3.Zero, plate.transform, 0f, "PlateModel" + i, shadow: false);
        Kinematic(plate.gameObject);
        plate.forceToAdd = new Vector3((i - 1) * 60f, 220f, 160f);
        plate.torqueToAdd = new Vector3(0.4f, 0.1f, 0.3f);
        plate.destroyDelay = 3f;
        return plate;
    }

    /// <summary>
    /// Bolt <paramref name="n"/> in its hole: the object the bridge moves stands at the bolt's top, its z up, so the
    /// screwdriver's tip meets the head and the bolt spins about its own axis as it backs out.
    /// </summary>
    private GameObject PlateBolt(int n, Transform hole)
    {
        var bolt = Object("Bolt" + n, In(bridgeView, hole) + new Vector3(0f, BoltHeight, 0f), null, bridgeView.transform);
        bolt.transform.localRotation = Quaternion.Euler(-90f, 0f, 0f);
        var model = Scenery(Props.Bolt(), new Vector3(0f, 0f, -BoltHeight), bolt.transform, 0f, "BoltModel" + n, shadow: false);
        model.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        model.transform.localScale = new Vector3(BoltScale);
        return bolt;
    }

    /// <summary>The screwdriver at work, standing on its tip; shown by a plate's target, a sibling of the bolts.</summary>
    private GameObject UsedScrewdriver()
    {
        var used = Object("UsedScrewdriver", Vector3.Zero, null, bridgeView.transform);
        Scenery(Props.Screwdriver(), Vector3.Zero, used.transform, 0f, "UsedScrewdriverModel", shadow: false);
        used.SetActive(false);
        return used;
    }

    /// <summary>A part of the robot at <paramref name="at"/> (+ <paramref name="offset"/> in the robot) that the tap on its body flings off.</summary>
    private AddForce RobotPart(string name, Prop model, Transform at, Vector3 offset, Vector3 size, Vector3 force, Quaternion? turn = null, float scale = 1f)
    {
        var place = In(robotView, at) + Vector3.Transform(offset, Quaternion.Inverse(robotView.transform.rotation) * robot.transform.rotation);
        // The body takes the tap for the whole robot.
        var part = Component<AddForce>(robotView, name, place, null, size, enabled: false);
        var shown = Scenery(model, Vector3.Zero, part.transform, 0f, name + "Model", shadow: false);
        if (turn is { } t) shown.transform.localRotation = t;
        shown.transform.localScale = new Vector3(scale);
        shown.transform.localPosition = turn == null ? new Vector3(0f, -0.3f, 0f) : Vector3.Zero;
        part.transform.localRotation = Quaternion.Euler(0f, -20f, 0f);
        Kinematic(part.gameObject);
        part.forceToAdd = force;
        part.torqueToAdd = new Vector3(0.3f, 0.2f, 0.4f);
        part.destroyDelay = 4f;
        return part;
    }

    /// <summary>The key <paramref name="target"/> shows pulled out of the cage's keyhole along its x, riding the cage; tapped once it is in, it turns.</summary>
    private Touchable UsedKey(UseTarget target, Transform keyhole)
    {
        var t = Component<Touchable>(doorView, "UsedKey", Vector3.Zero, doorView.keyId, new Vector3(0.36f, 0.2f, 0.2f), enabled: false, destroy: false,
            disable: true);
        t.GetComponent<BoxCollider>()!.center = new Vector3(0.05f, 0f, 0f);
        KeyRig.PlaceAlongX(this, doorView, target, t.transform, keyhole, KeyPulled, new Vector3(DoorView.KeyInX, 0f, 0f));
        return t;
    }

    /// <summary>The bridge round the scene: consoles, crates and lamps, for the eye.</summary>
    private void Dress()
    {
        Scenery(Props.ControlDesk(Toy.Navy), Spot(new Vector2(0.2f, 5.6f)), name: "BridgeDesk");
        Scenery(Props.Monitor(Toy.Steel), Spot(new Vector2(-5.6f, 4.2f)), 20f, "BridgeMonitor");
        Scenery(Props.Crate(0.7f), Spot(new Vector2(-4.4f, 5.8f)), 10f, "SupplyCrate");
        Scenery(Props.Lamp(), Spot(new Vector2(-5.8f, 0.6f)), name: "LampLeft");
        Scenery(Props.Lamp(), Spot(new Vector2(5.8f, 5.2f)), name: "LampRight");
    }
}
