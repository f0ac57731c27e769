namespace Gizmora.Level18;

/// <summary>
/// "Level18": a rainy street. Against a brick wall stands the slotted double door, a red ticket machine beside it
/// with its puzzle console, a robot sitting on a bench in the rain, a carton of papers and a lamp post with a cover
/// over its foot; an umbrella leans by the wall. Laid out on a stage whose front faces the first camera: x across,
/// -z towards the player.
/// </summary>
public sealed class Level18Scene : LevelScene<Level18>
{
    public const string SceneName = "Level18";
    /// <summary>The lamp post's cover swung fully open, about its x.</summary>
    public const float CoverOpen = -90f;
    public const int PaperCount = 3;

    private static class Spots
    {
        public static readonly Vector2 Door = new(0f, 3.4f), Machine = new(-2.4f, 2.3f), Bench = new(2.5f, 1.2f), Umbrella = new(-4.3f, 1.6f);
        public static readonly Vector2 Carton = new(-2.8f, -0.4f), LampPost = new(4.0f, 2.6f);
    }

    public readonly UmbrellaView umbrellaView;
    public readonly BenchWithRobotView benchView;
    public readonly TicketMachineView machineView;
    public readonly ExitDoorView doorView;
    public readonly CartonBoxView cartonView;
    public readonly LampPostRotatorView lampView;
    public readonly View passageView;
    public readonly Prop door, machine, bench, robot, carton, lampPost;
    public readonly Pickable umbrella, coin, ticket;
    public readonly UseTarget robotTarget, coinTarget, ticketTarget;
    public readonly Touchable doorTap, removePapers;
    public readonly PuzzleConnector console;
    public readonly DragRotator cover;
    public readonly Battery cartonBattery, lampBattery;
    public readonly Interactable exit;

    public Level18Scene() : base(SceneName, 18, LevelSettings.ChapterType.City)
    {
        // 25 degrees right: farther, the umbrella goes under the robot.
        Orbit(DefaultOrbit, 25f);
        // ---- the umbrella leaning by the wall ----
        umbrellaView = CloseUp<UmbrellaView>("UmbrellaView", Spot(Spots.Umbrella, 0.7f), 2.6f, new Vector3(1.3f, 1.5f, 1.2f));
        Aim(umbrellaView, Spot(Spots.Umbrella, 1.6f) + new Vector3(0.5f, 0f, -2.4f));
        umbrella = Item(umbrellaView, Level18.UmbrellaItem, Props.StreetUmbrella(), In(umbrellaView, Spot(Spots.Umbrella)), yaw: 30f);

        // ---- the robot on its bench ----
        bench = Put(Props.Bench(1.8f), Spot(Spots.Bench), 0f, "StreetBench");
        benchView = CloseUp<BenchWithRobotView>("BenchView", On(bench, new Vector3(0f, 0.7f, -0.2f)), 3f, new Vector3(2f, 1.8f, 1.4f));
        Aim(benchView, On(bench, new Vector3(0.3f, 1.6f, -3f)));
        robot = Prop(Props.SeatedRobot(Toy.Steel), new Vector3(-0.2f, 0.47f, 0f), null, 0f, "BenchRobot", bench.transform);
        var robotPoint = Object("RobotChest", new Vector3(0f, 0.45f, -0.1f), null, robot.transform).transform;
        robotTarget = UseTarget(benchView, "RobotTarget", In(benchView, robotPoint), Level18.UmbrellaItem, new Vector3(0.7f, 1f, 0.6f),
            id: benchView.robotTargetId);
        var held = Scenery(Props.StreetUmbrella(), new Vector3(0.42f, 0.22f, -0.2f), robot.transform, 30f, "HeldUmbrella", shadow: false);
        Object("startPos", new Vector3(0.1f, 0.3f, -0.6f), null, held.transform);
        benchView.umbrella = held.gameObject;
        benchView.robotArm = robot.gameObject;
        // The free arm, lifted forward once its animator is switched on.
        benchView.armAnimator = SceneMotion.States(robot.gameObject,
            ("Lift", new AnimationClip("Lift", 1.2f) { interpolation = KeyInterpolation.Smooth }.LocalEuler("ArmL", (0f, Vector3.Zero), (1.2f, new Vector3(-80f, 0f, 0f)))));
        coin = DroppedCoin(robot);
        benchView.coin = coin.gameObject;
        benchView.coinTap = coin;
        // Where the coin lands: the ground in front of the bench.
        Object("BenchFloor", On(bench, new Vector3(0f, -0.25f, -0.4f)), new Vector3(3f, 0.5f, 2f), stage);
        Aim(benchView, On(bench, new Vector3(-0.2f, 1.3f, -1.9f)), pose: 1);

        // ---- the ticket machine and its puzzle console ----
        machine = Put(Props.TicketMachine(), Spot(Spots.Machine), 10f, "StreetTicketMachine");
        machineView = CloseUp<TicketMachineView>("TicketMachineView", On(machine, new Vector3(0.3f, 1f, -0.3f)), 3.2f, new Vector3(1.8f, 2f, 1.2f), yaw: 10f);
        Aim(machineView, On(machine, new Vector3(0.5f, 1.5f, -3f)));
        console = ConnectorRig.Place(this, machineView, "Console", In(machineView, On(machine, new Vector3(0.95f, 0f, -0.1f))), yaw: -10f).connector;
        coinTarget = CoinSlot(machine);
        var tray = Object("TicketOut", new Vector3(0f, 0.36f, -0.33f), null, machine.transform).transform;
        ticket = Item(machineView, Level18.TicketItem, Props.Ticket(), In(machineView, tray), yaw: 10f, enabled: false);
        // It waits inside the machine and comes out of its outlet onto the tray.
        ticket.gameObject.AddComponent<Seat>().onto = tray;
        Object("inPos", ticket.transform.InverseTransformPoint(machine.transform.TransformPoint(new Vector3(0f, 0.36f, 0f))), null, ticket.transform);
        machineView.ticket = ticket.gameObject;
        machineView.ticketCollect = ticket;

        // ---- the slotted door and the way out behind it ----
        door = Put(Props.SlottedDoor(frontHinges: true), Spot(Spots.Door), 0f, "SlottedDoor");
        doorView = CloseUp<ExitDoorView>("DoorView", On(door, new Vector3(0.3f, 1.3f, -0.3f)), 4.2f, new Vector3(2.8f, 2.8f, 0.8f), id: level.doorViewId);
        Aim(doorView, On(door, new Vector3(0.4f, 1.6f, -4f)));
        var slot = door.Point("Slot");
        // The ticket shown at the slot slides along its frame's z into it.
        var fed = UseRig.Place(this, doorView, In(doorView, slot), new Vector3(0.4f, 0.5f, 0.3f), Level18.TicketItem, Props.Ticket(),
            at: In(door, slot) - new Vector3(0f, 0f, 0.25f), under: door.transform, turn: new Vector3(0f, 90f, 0f),
            rideTo: new Vector3(0f, 0f, ExitDoorView.TicketInZ), onto: slot, name: "SlotTicket", id: doorView.tickerTargetId, targetName: "TicketTarget");
        (ticketTarget, doorView.ticket) = (fed.target, fed.shown);
        doorView.doorLeft = door.Pivot("LeafL").gameObject;
        doorView.doorRight = door.Pivot("LeafR").gameObject;
        var doorway = door.Point("Doorway");
        doorTap = Component<Touchable>(doorView, "DoorTap", In(doorView, On(doorway, new Vector3(0f, 1.2f, -0.65f))), doorView.doorTapId, new Vector3(1.7f, 2.3f, 0.2f),
            destroy: false);
        doorView.doorTap = doorTap;
        passageView = View<View>("PassageView", On(doorway, new Vector3(0f, 1.3f, 1.4f)), On(doorway, new Vector3(0f, 1.6f, -1.6f)));
        exit = Exit(level.exitInteractable, "ExitDoorway", On(doorway, new Vector3(0f, 1.25f, 0.5f)), new Vector3(1.6f, 2.4f, 0.4f), passageView);

        // ---- the carton of papers with a battery under them ----
        carton = Put(Props.PaperCarton(), Spot(Spots.Carton), -15f, "PaperCarton");
        cartonView = CloseUp<CartonBoxView>("CartonView", On(carton, new Vector3(0f, 0.3f, 0f)), 1.8f, new Vector3(1f, 0.8f, 0.8f), yaw: -15f);
        Aim(cartonView, On(carton, new Vector3(0.1f, 1.9f, -0.8f)));
        var inside = carton.Point("Inside");
        cartonBattery = HiddenBattery(cartonView, "CartonBattery", In(cartonView, On(inside, new Vector3(0f, 0.05f, 0f))), scale: 0.45f, enabled: false);
        cartonView.battery = cartonBattery;
        cartonView.papers = Papers(inside);
        removePapers = Component<Touchable>(cartonView, "PaperStack", In(cartonView, On(inside, new Vector3(0f, 0.2f, 0f))), null, new Vector3(0.6f, 0.35f, 0.42f),
            destroy: false, disable: false);
        cartonView.removePapers = removePapers;
        // Only a battery lies under it: no step of the level, so no hint.
        removePapers.hintEnabled = false;

        // ---- the lamp post and the battery behind its cover ----
        lampPost = Put(Props.CoverLampPost(), Spot(Spots.LampPost), -20f, "CoverLampPost");
        // The hotspot up the whole post: a tap on its middle went past its foot to the bench.
        lampView = CloseUp<LampPostRotatorView>("LampPostView", On(lampPost, new Vector3(0f, 0.5f, -0.1f)), 1.9f, new Vector3(0.9f, 3.5f, 0.8f), yaw: -20f,
            hotspotAt: new Vector3(0f, 1.25f, 0f));
        Aim(lampView, On(lampPost, new Vector3(0.2f, 1.1f, -1.7f)));
        cover = LeverRig.Place(this, lampView, lampPost, "Cover", CoverOpen, Vector3.UnitX, id: lampView.rotId).rotator;
        lampView.rot = cover;
        // Only a battery lies under it: no step of the level, so no hint.
        cover.hintEnabled = false;
        lampBattery = HiddenBattery(lampView, "LampBattery", In(lampView, lampPost.Point("Inside")), scale: 0.4f, enabled: false);
        lampView.battery = lampBattery;

        Dress();
        Build();
    }

    /// <summary>The coin the lifted hand lets go: a body that falls on the street, tapped once it lies still.</summary>
    private Pickable DroppedCoin(Prop robot)
    {
        var hand = On(robot, new Vector3(-0.33f, 0.4f, -0.45f));
        var p = Item(benchView, Level18.CoinItem, Props.StreetCoin(), In(benchView, hand), enabled: false, scale: 2.5f);
        var go = p.gameObject;
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var box = go.GetComponent<BoxCollider>();
        if (box != null) box.enabled = false;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 0.03f;
        capsule.height = 0.06f;
        return p;
    }

    /// <summary>The coin slot on the machine's front: its cover, the slot taking the coin, and the coin shown going in.</summary>
    private UseTarget CoinSlot(Prop machine)
    {
        var hinge = Object("CoinCover", new Vector3(0.25f, 1.12f, -0.31f), null, machine.transform).transform;
        Piece(hinge, "CoinCoverPlate", PrimitiveType.Cube, new Vector3(0f, -0.08f, -0.015f), new Vector3(0.18f, 0.16f, 0.03f), Toy.Chrome);
        machineView.coinCover = hinge.gameObject;
        var slotAt = On(machine, new Vector3(0.25f, 1.04f, -0.3f));
        var inserted = UseRig.Place(this, machineView, In(machineView, slotAt), new Vector3(0.3f, 0.3f, 0.3f), Level18.CoinItem, Props.StreetCoin(),
            at: new Vector3(0.25f, 1.04f, -0.55f), under: machine.transform, turn: new Vector3(90f, 0f, 0f), rideTo: TicketMachineView.CoinInSlot,
            onto: Point("CoinSlotIn", new Vector3(0.25f, 1.04f, -0.2f), machine.transform), scale: 1.5f, name: "InsertedCoin",
            id: machineView.coinTargetId, targetName: "CoinTarget");
        (machineView.coinTarget, machineView.coin) = (inserted.target, inserted.shown);
        return inserted.target;
    }

    /// <summary>The papers stacked in the carton, the top one first to fly.</summary>
    private AddForce[] Papers(Transform inside)
    {
        var papers = new AddForce[PaperCount];
        for (int i = 0; i < PaperCount; i++)
        {
            int top = PaperCount - 1 - i;
            var paper = Scenery(Props.LoosePaper(-0.05f * top), In(carton, inside) + new Vector3(0.02f * top, 0.09f + 0.05f * top, -0.01f * top),
                carton.transform, 12f * top - 10f, "Paper" + i, shadow: false);
            var body = paper.gameObject.AddComponent<Rigidbody>();
            body.isKinematic = true;
            var force = paper.gameObject.AddComponent<AddForce>();
            // Only the carton's script throws them, so they are never initialised as components of their own.
            force.rigidbody = body;
            body.maxAngularVelocity = force.maxAngularVelocity;
            force.forceToAdd = new Vector3(40f * (i % 2 == 0 ? 1f : -1f), 160f, -60f);
            force.torqueToAdd = new Vector3(0.02f, 0.05f, 0.03f);
            force.destroyDelay = 3f;
            force.isEnabled = false;
            papers[i] = force;
        }
        return papers;
    }

    /// <summary>The street round the puzzle: the wall, a lamp, a bin and the rain.</summary>
    private void Dress()
    {
        Scenery(Props.BrickWall(4f, 3.6f), Spot(new Vector2(-4.5f, 3.6f)), name: "WallLeft");
        Scenery(Props.BrickWall(4f, 3.6f), Spot(new Vector2(4.5f, 3.6f)), name: "WallRight");
        Scenery(Props.StreetBin(), Spot(new Vector2(0.9f, 0.4f)), 0f, "StreetBin");
        Scenery(Props.Lamp(Toy.LampAmber, 3f), Spot(new Vector2(-6f, -0.2f)));
        var cloud = Object("RainCloud", Spot(new Vector2(0f, 1f), 5f), null, stage).transform;
        Particles.Rain(cloud, radius: 6f, lifetime: 1.3f, speed: 3f);
    }
}
