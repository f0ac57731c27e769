using System.Linq;

namespace Gizmora.Level12;

/// <summary>
/// "Level12": a junkyard. A wrecked car with two hoods stands in the middle; a windmill swings behind it on the
/// left, tied by the car's rope to a robot on a chair, which it pulls down to pieces. The dumpster on the right
/// holds a hose for the car's engine bay; the car, started by its puzzle, drives off its key, and the key opens the
/// steel door at the back. A boiler hides a battery. Laid out on a stage whose front faces the first camera.
/// </summary>
public sealed class Level12Scene : LevelScene<Level12>
{
    public const string SceneName = "Level12";
    /// <summary>The car's creep until it is out of the yard, in metres.</summary>
    public const float CarLeaves = 7f;

    /// <summary>
    /// The turn of the car's road from the stage: its creep's own way, (-1, 0, 2), then runs out to the yard's right,
    /// the way its boot faces, clear of the console, the shed and the dumpster.
    /// </summary>
    private static readonly float RoadYaw = 90f + MathF.Atan2(1f, 2f) * 180f / MathF.PI;

    /// <summary>Where things stand in the yard, across the overview and back from it.</summary>
    private static class Spots
    {
        public static readonly Vector2 Car = new(0.4f, 0.6f), Dumpster = new(4.2f, 2.4f), Boiler = new(-1.6f, 3.6f), Door = new(1.6f, 4.3f);
        public static readonly Vector2 Robot = new(-5f, 3.2f), Connector = new(-1.55f, 0.95f);
        // The winch lies along world x: the windmill stands that way from the robot.
        public static readonly Vector2 Windmill = Robot + new Vector2(1f, -1f) * (2.6f / MathF.Sqrt(2f));
    }

    public readonly CarFrontView carFront;
    public readonly CarBackView carBack;
    public readonly RopeWinchView winch;
    public readonly DumpsterView dumpster;
    public readonly BoilerView boiler;
    public readonly ExitDoorView door;
    public readonly View robotCut, carCut, finalView;
    public readonly DragRotator frontHood, backHood, leftCover, rightCover, boilerDoor;
    public readonly Pickable rope, hose, key;
    public readonly UseTarget ropeTarget, hoseTarget, keyTarget;
    public readonly Touchable usedKey, doorLeaf;
    public readonly PuzzleConnector console;
    public readonly Battery battery;
    public readonly CarController car;
    public readonly Interactable exit;

    public Level12Scene() : base(SceneName, 12, LevelSettings.ChapterType.Junkyard)
    {
        // The stage is seen from its open side, 45 degrees left of the first pose to 20 right: farther right the
        // windmill stands before the boiler.
        Orbit(45f, 20f);
        // Farther off, so the windmill's sails show whole under the top of the frame.
        OrbitFarther(3.5f);
        // ---- the wrecked car: its front view (0), its back view and the car that drives off ----
        // The hotspot over the car's front and the console beside it, down to the ground.
        carFront = CloseUp<CarFrontView>("CarFrontView", Spot(Spots.Car, 0.8f) + new Vector3(-1f, 0f, 0f), 2.6f, new Vector3(2.05f, 1.35f, 1.5f), id: level.carFrontViewId,
            hotspotAt: new Vector3(-0.48f, -0.13f, 0f));
        carFront.openedSoundId = "generatorLoop";
        // The car's mover carries the wreck, so the whole car drives off.
        // Its creep runs along the mover's own axes, so the road it runs on is turned to take it backing out of the
        // yard, and the wreck is turned back to stand as it did.
        var road = Object("CarRoad", Spot(Spots.Car), null, stage);
        road.transform.localRotation = Quaternion.Euler(0f, RoadYaw, 0f);
        var mover = Object("Car", Vector3.Zero, null, road.transform);
        var wreck = Prop(Props.WreckedCar(backHingeOnTop: true), Vector3.Zero, null, -RoadYaw, "WreckedCar", mover.transform);
        frontHood = LeverRig.Place(this, carFront, wreck, "FrontHood", -70f, Vector3.UnitZ, reverse: true, xToY: 1f).rotator;
        carFront.hoodRot = frontHood;
        var bay = wreck.Point("Bay");
        var installed = UseRig.Place(this, carFront, In(carFront, bay) + new Vector3(0f, 0.1f, 0f), new Vector3(0.5f, 0.3f, 0.6f), Level12.HoseItem, Props.Hose(),
            under: bay, at: Vector3.Zero, turn: new Vector3(0f, 90f, 0f), name: "InstalledHose", targetName: "HoseTarget");
        (hoseTarget, carFront.hose) = (installed.target, installed.shown);
        carFront.hoseTarget = hoseTarget;
        carFront.engineSmoke = Particles.Sparks(wreck.Point("Bay"), "EngineSmoke", new Vector3(0f, 0.1f, 0f), Toy.Grey, rate: 14f, speed: 0.4f, radius: 0.2f,
            lifetime: 1.2f, size: 0.12f, gravity: -0.2f, playing: false);
        carFront.carLights = new[] { wreck.Surface("Light0").gameObject, wreck.Surface("Light1").gameObject };
        console = ConnectorRig.Place(this, carFront, "Console", In(carFront, Spot(Spots.Connector)), enabled: false, yaw: 30f).connector;
        carFront.puzzleTarget = console;
        key = Item(carFront, Level12.KeyItem, Props.Key(), In(carFront, Spot(Spots.Car, 0.02f)) + new Vector3(-0.3f, 0f, 0f), yaw: 20f, enabled: false);
        carFront.keyTap = key;
        Aim(carFront, Spot(Spots.Car, 2.2f) + new Vector3(-3.6f, 0f, -2.2f));
        // The bay from above, the console beside the nose still in the frame.
        Aim(carFront, On(wreck.Point("Bay")) + new Vector3(-1.4f, 2.2f, -2.4f), 1);

        car = mover.AddComponent<CarController>();
        // The car's box reaches down to its wheels' treads, so it drives off on them rather than sunk to its sills.
        var body = mover.AddComponent<BoxCollider>();
        (body.center, body.size) = (new Vector3(0f, 0.65f, 0f), new Vector3(2.8f, 1.3f, 1.3f));
        // Switched on only as the car drives off: until then the hoods take the taps.
        body.enabled = false;
        car.wheels = Enumerable.Range(0, 4).Select(i => wreck.Pivot("Wheel" + i).gameObject).ToArray();
        car.shadows = wreck.shadow != null ? new[] { wreck.shadow.gameObject } : Array.Empty<GameObject>();
        car.leaveDistance = CarLeaves;
        carFront.wreckedCarController = car;

        carBack = CloseUp<CarBackView>("CarBackView", Spot(Spots.Car, 0.8f) + new Vector3(1.2f, 0f, 0f), 2.4f, new Vector3(0.9f, 1.1f, 1.5f));
        backHood = LeverRig.Place(this, carBack, wreck, "BackHood", 70f, Vector3.UnitZ, xToY: 1f).rotator;
        carBack.hoodRot = backHood;
        rope = Item(carBack, Level12.RopeItem, Props.RopeCoil(), In(carBack, wreck.Point("Boot")) + new Vector3(0f, 0.02f, 0f), yaw: 90f, enabled: false);
        carBack.ropeTap = rope;
        Aim(carBack, Spot(Spots.Car, 2.4f) + new Vector3(3.6f, 0f, -2f));

        carCut = Onto(stage, CutScene<View>(level.carCutSceneId, "CarCutScene", Spot(Spots.Car, 0.8f), 7.5f, carFront));
        Aim(carCut, Spot(Spots.Car, 3f) + new Vector3(-2f, 0f, -5.5f), 0, 55f);

        // ---- the windmill, the robot on its chair and the rope between them ----
        winch = CloseUp<RopeWinchView>("WinchView", Spot((Spots.Robot + Spots.Windmill) / 2f, 1.6f), 5f, new Vector3(2.6f, 3f, 2.4f));
        var mill = Prop(Props.Windmill(Toy.Cream, 3.4f), In(winch, Spot(Spots.Windmill)), winch, 0f, "Windmill");
        var rotor = mill.Pivot("Blades");
        winch.windMillTurbine = rotor.gameObject;
        var chair = Scenery(Props.Chair(), In(winch, Spot(Spots.Robot)), winch, 45f, "Chair");
        winch.chair = chair.gameObject;
        var robot = Prop(Props.SeatedRobot(), In(winch, Spot(Spots.Robot, 0.53f)), winch, 45f, "Billy");
        robot.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        // Its own box lets the whole robot land before its parts come loose; taps go through it.
        var hull = robot.gameObject.AddComponent<BoxCollider>();
        (hull.center, hull.size) = (new Vector3(0f, 0.4f, -0.05f), new Vector3(0.7f, 1f, 0.5f));
        robot.gameObject.layer = LayerMask.IgnoreRaycast;
        winch.billy = robot.gameObject;
        winch.billyParts = robot.transform.Find("Parts")!.gameObject;
        var chest = Object("LongRopeHandle", In(winch, On(robot, new Vector3(0f, 0.45f, -0.2f))), null, winch.transform).transform;
        winch.longRopeHandle = chest.gameObject;
        var hub = Object("UsedRopeHandle", In(winch, On(rotor, Vector3.Zero)), null, winch.transform).transform;
        winch.usedRopeHandle = hub.gameObject;
        var span = Object("Rope", Vector3.Zero, null, winch.transform);
        PropMaker.Piece(span.transform, "Strand", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.04f, 0.5f, 0.04f), new Material(Shader.Standard) { color = Toy.Wood },
            new Vector3(90f, 0f, 0f));
        var stretch = span.AddComponent<RopeSpan>();
        (stretch.from, stretch.to) = (hub, chest);
        winch.rope = span;
        winch.knod = Scenery(Props.Ball(0.07f, Toy.Wood), Vector3.Zero, chest, 0f, "Knot", shadow: false).gameObject;
        winch.knod.SetActive(false);
        winch.ropeTorn = Scenery(Props.Pipe(new[] { Vector3.Zero, new Vector3(0f, -0.35f, -0.05f) }, 0.02f, Toy.Wood), Vector3.Zero, rotor, 0f, "TornRope",
            shadow: false).gameObject;
        ropeTarget = UseTarget(winch, "RopeTarget", In(winch, On(rotor, Vector3.Zero)), Level12.RopeItem, new Vector3(0.6f, 0.6f, 0.4f));
        winch.ropeTarget = ropeTarget;
        // Far enough back to hold the rotor's hub and the robot below it.
        Aim(winch, Spot((Spots.Robot + Spots.Windmill) / 2f, 3.4f) + new Vector3(1.6f, 0f, -8.2f));

        robotCut = Onto(stage, CutScene<View>("RobotCutScene", Spot(Spots.Robot, 0.6f), 8f));
        // From the left: the robot falls towards the windmill, which would stand in front of a camera on the right.
        Aim(robotCut, Spot(Spots.Robot, 2.6f) + new Vector3(-3f, 0f, -2.4f), 0, 55f);

        // ---- the dumpster with the hose ----
        dumpster = CloseUp<DumpsterView>("DumpsterView", Spot(Spots.Dumpster, 0.6f), 2.6f, new Vector3(1.9f, 1.3f, 1.2f), yaw: -20f);
        var bin = Prop(Props.Dumpster(), new Vector3(0f, -0.6f, 0f), dumpster, 0f, "Dumpster");
        leftCover = LeverRig.Place(this, dumpster, bin, "LeftCover", -110f, -Vector3.UnitX, reverse: true, xToY: 1f).rotator;
        rightCover = LeverRig.Place(this, dumpster, bin, "RightCover", -110f, -Vector3.UnitX, reverse: true, xToY: 1f).rotator;
        (dumpster.rotLeft, dumpster.rotRight) = (leftCover, rightCover);
        hose = Item(dumpster, Level12.HoseItem, Props.Hose(),
            In(dumpster, bin.Point("Inside")) + new Vector3(0f, 0.06f, 0f), enabled: false);
        dumpster.hosePickup = hose;
        Aim(dumpster, Spot(Spots.Dumpster, 2.3f) + new Vector3(-0.6f, 0f, -2.2f));
        robotCut.targetView = dumpster;
        winch.targetView = null;

        // ---- the boiler with its hidden battery ----
        // The hotspot up the whole boiler, not its foot only.
        boiler = CloseUp<BoilerView>("BoilerView", Spot(Spots.Boiler, 0.6f), 2.4f, new Vector3(1.1f, 2.55f, 1f), hotspotAt: new Vector3(0f, 0.65f, 0f));
        var tank = Prop(Props.Boiler(), new Vector3(0f, -0.6f, 0f), boiler, 0f, "Boiler");
        boilerDoor = LeverRig.Place(this, boiler, tank, "Door", -100f, -Vector3.UnitY).rotator;
        boiler.doorRot = boilerDoor;
        // Only a battery lies under it: no step of the level, so no hint.
        boilerDoor.hintEnabled = false;
        battery = HiddenBattery(boiler, "BoilerBattery", In(boiler, tank.Point("Inside")), scale: 0.6f);
        boiler.battery = battery;
        Aim(boiler, Spot(Spots.Boiler, 1.6f) + new Vector3(0.3f, 0f, -1.9f));

        // ---- the steel door, its lock and the way out ----
        door = CloseUp<ExitDoorView>("ExitDoorView", Spot(Spots.Door, 1.2f), 3.4f, new Vector3(1.6f, 2.5f, 0.6f));
        var steel = Prop(Props.SteelDoor(hingeOnFront: true), new Vector3(0f, -1.2f, 0f), door, 0f, "SteelDoor");
        var keyRig = KeyRig.Place(this, door, steel, "Lock", Level12.KeyItem, ExitDoorView.KeyInLock);
        (keyTarget, usedKey) = (keyRig.target, keyRig.key);
        (door.keyTarget, door.keyTap, door.key) = (keyTarget, usedKey, usedKey.gameObject);
        doorLeaf = Wire<Touchable>(door, steel, "Leaf", destroy: false);
        door.doorTap = doorLeaf;
        door.exitDoor = steel.Pivot("Leaf").gameObject;
        Aim(door, Spot(Spots.Door, 1.6f) + new Vector3(0.4f, 0f, -2.4f));
        Aim(door, Spot(Spots.Door, 2f) + new Vector3(-1.2f, 0f, -4.2f), 1);

        finalView = View<View>("FinalView", On(steel.Point("Doorway")) + new Vector3(0f, 1.2f, 0f), Spot(Spots.Door, 1.6f) + new Vector3(0.3f, 0f, -3f));
        exit = Exit("Exit", On(steel.Point("Doorway")) + new Vector3(0.7f, 1.2f, 0f), new Vector3(1.3f, 2.3f, 0.3f), finalView);
        exit.transform.SetParent(stage, false);
        finalView.interactable = exit;

        // The yard's ground under the chair and the car: the robot's parts and the car come to rest on it. Thick,
        // so a tumbling part cannot pass through it in one step; taps go through it.
        Object("YardGround", Spot(new Vector2(0f, 1f), -0.5f), new Vector3(16f, 1f, 12f), stage).layer = LayerMask.IgnoreRaycast;

        level.exitView = door;
        level.winchView = winch;
        level.dumpsterView = dumpster;
        level.robotCutScene = robotCut;
        level.carCutScene = carCut;
        level.finalViewId = finalView.id;

        Dress();
        foreach (var v in Views) v.disableInteractables = true;
        Build();
    }

    /// <summary>The yard round the wrecks: tyres, crates, barrels and scrap, all for the eye.</summary>
    private void Dress()
    {
        foreach (var (across, back, yaw) in new[] { (-5.6f, -1.8f, 20f), (5.4f, -1.2f, 70f), (3.2f, 4.6f, 10f) })
            Put(Props.Barrel(Toy.Rust), Spot(new Vector2(across, back)), yaw);
        foreach (var (across, back, size, yaw) in new[] { (-0.4f, 4.6f, 0.8f, 15f), (5.8f, 3.8f, 0.7f, 40f), (-6f, 4.6f, 0.9f, 70f) })
            Put(Props.Crate(size, Toy.WoodDark), Spot(new Vector2(across, back)), yaw);
        Put(Props.Fence(4f, Toy.Grey), Spot(new Vector2(-3.6f, 5.2f)), 0f);
        Put(Props.Fence(4f, Toy.Grey), Spot(new Vector2(5f, 5.2f)), 0f);
    }
}
