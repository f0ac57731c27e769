using System.Linq;

namespace Gizmora.Level39;

/// <summary>
/// "Level39": a junk lot. At the front left a grey electric box stands boarded up beside an orange robot holding
/// its arm out; a tall pulley at the back lifts a red key out of the junk; a laptop nailed shut lies on a crate at
/// the front right, and a giant metal head at the back right keeps the way out behind its teeth and two locks.
/// Tyres, a dumpster, a wrecked car and barrels hold the axe, the cable and the green key.
/// </summary>
public sealed class Level39Scene : LevelScene<Level39>
{
    public const string SceneName = "Level39";
    /// <summary>The cable from the box's plug to its free end: long enough to reach the robot's hand.</summary>
    public const float CableLength = 3.6f;
    /// <summary>The pulley rope's rest length; the winding takes the script's cut of it in.</summary>
    public const float PulleyRopeLength = 9.6f;
    public const int BoxPlankCount = 4, LaptopPlankCount = 3, BoltCount = 4;
    /// <summary>How far the teeth rise into the head.</summary>
    public const float TeethRise = 1.7f;
    /// <summary>How far the plug and each key stand out before they go in.</summary>
    public const float PlugOut = 0.25f, KeyOut = 0.3f;

    private static class Spots
    {
        public static readonly Vector2 Box = new(-4.3f, 0.7f), Robot = new(-2.5f, 1.1f), Pulley = new(-0.4f, 4.2f), Laptop = new(2.4f, -0.2f);
        // The crates in from the right edge: the green key by them stood behind the bar from the orbit's first pose.
        public static readonly Vector2 Mouth = new(3.8f, 4.4f), Tyres = new(-3.7f, -0.8f), Dumpster = new(-0.6f, -1.4f), Crates = new(4.5f, 0.8f);
        // At the front right, before the laptop's crate: at the far left the robot stood over them from the orbit's right
        // end on a wide screen, and nearer the crates they hid the crates from the first pose.
        public static readonly Vector2 Barrels = new(3.0f, -2.0f);
    }

    public readonly ElectricBoxView boxView;
    public readonly RobotView robotView;
    public readonly PulleyView pulleyView;
    public readonly LaptopView laptopView;
    public readonly MetalMouthView mouthView;
    public readonly View tyresView, dumpsterView, cratesView, barrelsView, plugCut, pulleyCut, teethCut;
    public readonly Pickable axe, cable, redKey, greenKey;
    public readonly UseTarget axeTarget, cableTarget, redKeyTarget, greenKeyTarget;
    public readonly DragRotator boxDoor;
    public readonly RopeHandleDrag cableEnd;
    public readonly Rope cableRope, pulleyRope;
    public readonly Plank[] boxPlanks;
    public readonly AddForce[] laptopPlanks;
    public readonly Touchable openLaptop;
    public readonly PuzzleConnector console;
    public readonly Slider redDoor, greenDoor;
    public readonly Prop box, robot, pulleyProp, laptop, mouth;
    public readonly Interactable exit;

    public Level39Scene() : base(SceneName, 39, LevelSettings.ChapterType.Junkyard)
    {
        // Back a little, so the tyres at the front left stand clear of the robot and the barrels in the frame.
        OrbitFarther(2f);
        // Deep, so a plank thrown onto it is pushed back up out of it, not on through its underside.
        var ground = Object("Ground", new Vector3(0f, -1f, 0f), new Vector3(30f, 2f, 30f), stage);
        ground.layer = LayerMask.IgnoreRaycast;

        // ---- the electric box (1) and the robot beside it (2) ----
        box = Put(Props.JunkLotElectricBox(), Spot(Spots.Box), 10f, "ElectricBox");
        // The plugged cable hangs inside the box: its floor and the shelf under the socket hold it, as they are drawn.
        foreach (var (name, at, size) in new[] { ("BoxFloorSolid", new Vector3(0f, 0.08f, 0f), new Vector3(0.9f, 0.16f, 0.46f)),
                     ("BoxShelfSolid", new Vector3(-0.15f, 0.45f, 0.14f), new Vector3(0.5f, 0.06f, 0.1f)) })
            Object(name, at, size, box.transform).layer = LayerMask.IgnoreRaycast;
        boxView = CloseUp<ElectricBoxView>("ElectricBoxView", On(box, new Vector3(0f, 0.8f, 0f)), 2.4f, new Vector3(1.3f, 1.6f, 0.9f), yaw: 10f,
            id: level.electricBoxViewId);
        Aim(boxView, On(box, new Vector3(0.1f, 1.2f, -2.4f)));
        // The axe shown over the planks, its head raised: its holder swings about its z into the wood.
        var usedAxe = UseRig.Place(this, boxView, In(boxView, On(box, new Vector3(0f, 0.75f, -0.34f))), new Vector3(0.95f, 1.2f, 0.2f), Level39.AxeItem,
            Props.Axe(), at: In(boxView, On(box, new Vector3(0.75f, 0.4f, -0.45f))), modelAt: Vector3.Zero, turn: new Vector3(0f, 0f, 20f),
            id: boxView.axeTargetId, name: "UsedAxe", targetName: "AxeTarget");
        (axeTarget, boxView.usedAxe) = (usedAxe.target, usedAxe.shown);
        boxPlanks = Enumerable.Range(0, BoxPlankCount).Select(BoxPlank).ToArray();
        boxView.planks = boxPlanks;
        boxView.planksShadow = PlanksShadow();
        boxDoor = DragAjar(boxView, box, "Door", Vector3.UnitY, 0f, 100f, componentId: boxView.doorId, snaps: new[] { 0f, 100f }, enabled: false);
        boxView.door = boxDoor;
        var socket = box.Point("Socket");
        cableTarget = UseTarget(boxView, "CableTarget", In(boxView, socket) + new Vector3(0f, 0f, -0.2f), Level39.CableItem, new Vector3(0.5f, 0.4f, 0.3f),
            id: boxView.cableTargetId, enabled: false);
        boxView.cableTarget = cableTarget;
        var electricity = Particles.Sparks(socket, "BoxElectricity", new Vector3(0f, 0f, -0.1f), Toy.LampAmber, rate: 26f, speed: 1.2f, radius: 0.06f,
            lifetime: 0.35f, size: 0.04f, gravity: 0.5f);
        electricity.gameObject.SetActive(false);
        boxView.electricity = electricity.gameObject;

        robot = Put(Props.JunkLotArmRobot(), Spot(Spots.Robot), -10f, "ArmRobot");
        // The hotspot on the robot's body and arm, not beside it over the electric box.
        robotView = CloseUp<RobotView>("RobotView", On(robot, new Vector3(-0.8f, 0.9f, 0f)), 3f, new Vector3(1.85f, 1.9f, 1f), yaw: -10f,
            id: level.robotViewId, hotspotAt: new Vector3(0.45f, 0f, 0f));
        Aim(robotView, On(robot, new Vector3(-0.9f, 1.5f, -3.4f)));
        // The live cable hums at the robot; the box keeps its own crackle.
        robotView.openedSoundId = "generatorLoop";
        robotView.robotWhole = robot.gameObject;
        (cableEnd, cableRope) = PlugCable(socket);
        var hand = robot.Point("Hand");
        robotView.robotArm = RideRig.Place(this, cableEnd.transform, RobotView.CableEndPlacePos, hand).frame.gameObject;
        cableEnd.dragGoal = robotView.robotArm.transform;
        robotView.cableEnd = cableEnd;
        robotView.electricity = Enumerable.Range(0, BoltCount)
            .Select(i => Bolt(robot.transform, "RobotBolt" + i, hand, i % 2 == 0 ? robot.Point("Chest") : robot.Pivot("Arm"))).ToArray();
        plugCut = Onto(stage, CutScene<View>(level.plugCableCutSceneId, "PlugCableCutScene", On(socket), 2.2f, boxView));
        Aim(plugCut, On(box, new Vector3(0.3f, 1.1f, -1.4f)), 0, 55f);

        // ---- the pulley with the red key (3) ----
        pulleyProp = Put(Props.Pulley(4.6f, 0.3f), Spot(Spots.Pulley), 0f, "Pulley");
        pulleyView = CloseUp<PulleyView>("PulleyView", On(pulleyProp, new Vector3(0f, 2.1f, 0f)), 5f, new Vector3(1.8f, 4.8f, 0.8f), id: level.pulleyViewId);
        // Back far enough to hold the wheel and the key on the ground under it.
        Aim(pulleyView, On(pulleyProp, new Vector3(0.3f, 2f, -6.4f)));
        var wheel = pulleyProp.Pivot("Wheel");
        pulleyView.pulley = Idle(wheel, 160f);
        redKey = Item(pulleyView, Level39.RedKeyItem, Props.Key(Toy.Red), In(pulleyView, On(pulleyProp, new Vector3(0.9f, 0.05f, -0.6f))), yaw: 30f, enabled: false);
        var keyBody = redKey.gameObject.AddComponent<Rigidbody>();
        (keyBody.mass, keyBody.drag, keyBody.angularDrag) = (0.3f, 1f, 2f);
        pulleyView.key = redKey;
        // Tied through its bow, the key hangs bow up once the rope lifts it off the ground.
        var tie = Object("RopeTie", new Vector3(-0.29f, 0.025f, 0f), null, redKey.transform).transform;
        (pulleyRope, pulleyView.cursor) = Cord("PulleyRope", pulleyProp.Point("Hook"), tie, PulleyRopeLength, pulleyView.transform);
        pulleyView.rope = pulleyRope;
        Scenery(Props.Tyre(), In(pulleyView, On(pulleyProp, new Vector3(-1.1f, 0f, -0.3f))), pulleyView, 0f, "PulleyTyre");
        pulleyCut = Onto(stage, CutScene<View>(level.pulleyCutSceneId, "PulleyCutScene", On(pulleyProp, new Vector3(0f, 2.3f, 0f)), 9.2f, pulleyView));
        Aim(pulleyCut, On(pulleyProp, new Vector3(1.6f, 2.6f, -5.4f)), 0, 55f);

        // ---- the planked laptop on its crate (4) ----
        var crateAt = Spot(Spots.Laptop);
        Scenery(Props.Crate(0.9f), crateAt, -15f, "LaptopCrate");
        laptop = Put(Props.JunkLotLaptop(), crateAt + new Vector3(0f, 0.9f, 0f), -15f, "Laptop");
        laptopView = CloseUp<LaptopView>("LaptopView", On(laptop, new Vector3(0f, 0.1f, 0f)), 1.6f, new Vector3(1.1f, 0.6f, 0.9f), yaw: -15f,
            id: level.laptopViewId);
        Aim(laptopView, On(laptop, new Vector3(0f, 0.95f, -1.1f)));
        laptopPlanks = Enumerable.Range(0, LaptopPlankCount).Select(LaptopPlank).ToArray();
        laptopView.planks = laptopPlanks.Select(pl => pl.GetComponent<Rigidbody>()!).ToArray();
        openLaptop = Component<Touchable>(laptopView, "OpenLaptop", In(laptopView, On(laptop.Point("Top"))), laptopView.openLaptopId,
            new Vector3(0.8f, 0.06f, 0.55f), enabled: false);
        laptopView.openLaptop = openLaptop;
        laptopView.laptopTop = laptop.Pivot("Lid").gameObject;
        console = ConnectorRig.On(this, laptopView, laptop, "Lid", enabled: false).connector;
        laptopView.connector = console;

        // ---- the giant metal mouth (5), its teeth and locks, and the way out ----
        mouth = Put(Props.JunkLotMetalMouth(), Spot(Spots.Mouth), -20f, "MetalMouth");
        mouthView = CloseUp<MetalMouthView>("MetalMouthView", On(mouth, new Vector3(0f, 1.2f, -0.4f)), 5.4f, new Vector3(3.6f, 2.6f, 0.8f), yaw: -20f,
            id: level.metalMouthViewId);
        Aim(mouthView, On(mouth, new Vector3(0f, 1.9f, -6.4f)));
        Disabled(mouthView);
        var teeth = Enumerable.Range(0, 5).Select(i => mouth.Pivot("Tooth" + i)).ToArray();
        mouthView.teeth = teeth.Select(t => t.gameObject).ToArray();
        mouthView.teethPositions = teeth.Select(t => t.localPosition.Y + TeethRise).ToArray();
        mouthView.teethMasks = new[] { MouthPiece("TeethMask", mouth.Point("Lip"), new Vector3(2f, 0.18f, 0.1f), Palette.Material(Toy.Iron), active: false) };
        mouthView.mouthShadows = new[] { MouthPiece("MouthShadow", mouth.Point("Lip"), new Vector3(1.8f, 0.02f, 0.5f), Palette.Material(new Color(0f, 0f, 0f, 0.45f)),
            active: true, offset: new Vector3(0f, -1.88f, 0.05f)) };
        var red = Lock("Red", Level39.RedKeyItem, mouthView.redKeyTargetId, Toy.Red, MetalMouthView.RedKeyIn);
        var green = Lock("Green", Level39.GreenKeyItem, mouthView.greenKeyTargetId, Toy.Green, MetalMouthView.GreenKeyIn);
        (redKeyTarget, mouthView.redKey, greenKeyTarget, mouthView.greenKey) = (red.target, red.shown, green.target, green.shown);
        (redDoor, mouthView.redDoorMask) = MouthDoor("RedDoor", new Vector3(-0.4f, 0f, 0f));
        (greenDoor, mouthView.greenDoorMask) = MouthDoor("GreenDoor", new Vector3(0.4f, 0f, 0f));
        (mouthView.redDoor, mouthView.greenDoor) = (redDoor, greenDoor);
        exit = Exit(level.exit, "ExitMouth", On(mouth.Point("Doorway")), new Vector3(1.6f, 1.6f, 0.3f), mouthView, yaw: -20f);
        level.finalViewId = mouthView.id;
        teethCut = Onto(stage, CutScene<View>(level.teethCutSceneId, "TeethCutScene", On(mouth, new Vector3(0f, 1.4f, 0f)), 4f, mouthView));
        Aim(teethCut, On(mouth, new Vector3(-1.8f, 2.4f, -6.4f)), 0, 55f);
        EnabledBefore(teethCut, mouthView);

        // ---- where the axe, the cable and the green key lie, and a corner for the eye ----
        // A low hotspot over the flat tyre: the electric box's view looks over it at the door's handle.
        tyresView = Hideout("TyresView", Spots.Tyres, Props.Tyre(), 25f, HideoutSize with { Y = 0.45f }, HideoutEye, id: level.tyresViewId,
            hotspotAt: new Vector3(0f, -0.17f, 0f));
        axe = Item(tyresView, Level39.AxeItem, Props.Axe(), new Vector3(0.85f, -0.36f, -0.4f), yaw: 60f);
        // Dropped on its side by the tyre, not stood on its handle.
        axe.transform.localEulerAngles = new Vector3(0f, 60f, 86f);
        dumpsterView = Hideout("DumpsterView", Spots.Dumpster, Props.Dumpster(Toy.Teal), 0f, HideoutSize, HideoutEye, id: level.dumpsterViewId);
        cable = Item(dumpsterView, Level39.CableItem, Props.CableCoil(), new Vector3(0.95f, -0.4f, -0.3f));
        cratesView = Hideout("CratesView", Spots.Crates, Props.Crate(0.8f, Toy.Wood), -30f, HideoutSize, HideoutEye, id: level.cratesViewId);
        greenKey = Item(cratesView, Level39.GreenKeyItem, Props.Key(Toy.Green), new Vector3(0.65f, -0.38f, -0.25f), yaw: -20f);
        barrelsView = Hideout("BarrelsView", Spots.Barrels, Props.FuelBarrel(Toy.Rust), 10f, HideoutSize, HideoutEye, id: level.barrelsViewId);
        barrelsView.disableInteractables = true;

        Dress();
        Build();
    }

    /// <summary>Plank <paramref name="i"/> across the door, nailed at its right end.</summary>
    private Plank BoxPlank(int i)
    {
        // Nailed away from the hinge, so the swung door clears what is left of them.
        var nail = Object("BoxPlank" + i, In(boxView, On(box.Point("Plank" + i), new Vector3(0.44f, 0f, -0.015f))), null, boxView.transform);
        nail.transform.localEulerAngles = new Vector3(0f, 0f, i % 2 == 0 ? 6f : -5f);
        var model = Scenery(Props.Plank(0.8f), new Vector3(-0.4f, 0f, 0f), nail.transform, 0f, "BoxPlankModel" + i, shadow: false);
        model.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        // Solid as drawn, so the thrown plank lands on the ground rather than falling through it; no tap meets it.
        var solid = nail.AddComponent<BoxCollider>();
        (solid.center, solid.size) = (new Vector3(-0.4f, 0f, -0.025f), new Vector3(0.8f, 0.18f, 0.05f));
        nail.layer = LayerMask.IgnoreRaycast;
        var plank = nail.AddComponent<Plank>();
        var body = nail.AddComponent<Rigidbody>();
        (body.isKinematic, body.mass) = (true, 0.5f);
        plank.plankRigidBody = body;
        // Every one is knocked off: one left hanging on its nail would lie in the way of the door swinging open, or
        // reach into the floor.
        (plank.plankType, plank.force, plank.torque) = (Plank.PlankType.Fly, new Vector3(15f, 60f, -90f), new Vector3(0f, 0.3f, 0.8f));
        return plank;
    }

    /// <summary>The planks' shadow on the door, faded out as they come off.</summary>
    private GameObject PlanksShadow()
    {
        var m = Palette.Material(new Color(0f, 0f, 0f, 0.35f));
        var shadow = PropMaker.Piece(boxView.transform, "PlanksShadow", PrimitiveType.Cube, In(boxView, On(box, new Vector3(0.03f, 0.75f, -0.29f))),
            new Vector3(1f, 1.1f, 0.005f), m);
        shadow.transform.localEulerAngles = new Vector3(0f, 0f, 0f);
        return shadow.gameObject;
    }

    /// <summary>The cable from the plug in the box's door to its free end lying by the robot's feet; all hidden until the cable is used.</summary>
    private (RopeHandleDrag, Rope) PlugCable(Transform socket)
    {
        var plug = Scenery(Props.Plug(Toy.Orange), In(boxView, On(socket, new Vector3(0f, 0f, -PlugOut))), boxView.transform, 0f, "BoxPlug", shadow: false);
        RideRig.Place(this, plug.transform, ElectricBoxView.PlugInPosition, socket);
        // It lies by the robot's feet, out of reach of the hand until lifted to it.
        var endAt = In(robotView, On(robot, new Vector3(0.1f, 0.08f, -0.35f)));
        // Dragged about the robot's side, no farther from the plug than the cable reaches.
        var cord = Cable(robotView, "CableEnd", In(robotView, plug.transform), endAt, CableLength, Vector3.UnitZ,
            endAt + new Vector3(-1.4f, 0f, 0f), endAt + new Vector3(0.6f, 1.4f, 0f), componentId: robotView.cableEndId);
        cord.anchor.SetParent(plug.transform, true);
        (boxView.plug, boxView.cableEnd, boxView.cable) = (plug.gameObject, cord.handle.gameObject, cord.rope.gameObject);
        plug.gameObject.SetActive(false);
        cord.handle.gameObject.SetActive(false);
        cord.rope.gameObject.SetActive(false);
        return (cord.handle, cord.rope);
    }

    /// <summary>Plank <paramref name="i"/> nailed across the shut laptop, knocked off by a tap.</summary>
    private AddForce LaptopPlank(int i)
    {
        var at = In(laptopView, On(laptop, new Vector3(0f, 0.12f + 0.02f * i, -0.16f + 0.16f * i)));
        var plank = Component<AddForce>(laptopView, "LaptopPlank" + i, at, laptopView.plankId, new Vector3(1f, 0.07f, 0.18f));
        plank.transform.localEulerAngles = new Vector3(0f, (i - 1) * 12f, 0f);
        Scenery(Props.Plank(0.95f), new Vector3(0f, -0.025f, 0f), plank.transform, 0f, "LaptopPlankModel" + i, shadow: false);
        var body = plank.gameObject.AddComponent<Rigidbody>();
        (body.isKinematic, body.mass) = (true, 0.3f);
        plank.forceToAdd = new Vector3((i - 1) * 20f, 45f, 25f);
        plank.torqueToAdd = new Vector3(0.02f, 0.03f, 0.05f);
        plank.destroyDelay = 3f;
        return plank;
    }

    /// <summary>A lock on the chin: the key dropped on it shown pulled out and slid into the keyhole.</summary>
    private UseRig Lock(string colour, string item, string componentId, Color paint, Vector3 keyIn)
    {
        var hole = mouth.Point(colour + "Lock");
        // The key lies along its holder's x, its bit to the lock; the script only slides the holder in.
        var turn = Quaternion.Euler(-90f, -90f, 0f);
        return UseRig.Place(this, mouthView, In(mouthView, hole), new Vector3(0.5f, 0.45f, 0.3f), item, Props.Key(paint),
            at: In(mouthView, On(hole, new Vector3(0f, 0f, -KeyOut))), modelAt: Vector3.Transform(new Vector3(-0.15f, -0.025f, 0f), turn),
            turn: new Vector3(-90f, -90f, 0f), rideTo: keyIn, onto: hole, id: componentId, name: "Used" + colour + "Key", targetName: colour + "KeyTarget");
    }

    /// <summary>A half of the sliding door inside the mouth, popped ajar by the keys and slid aside to the way out.</summary>
    private (Slider, GameObject) MouthDoor(string part, Vector3 travel)
    {
        var door = AjarSlider(mouthView, mouth, part, travel, 0f, componentId: mouthView.doorId, enabled: false, snaps: new[] { 0f, 1f });
        var crack = MouthPiece(part + "Mask", mouth.Pivot(part), new Vector3(0.04f, 1.6f, 0.02f), PropMaker.Glowing(Toy.LampAmber), active: false,
            offset: new Vector3(travel.X < 0f ? 0.44f : -0.44f, 0.83f, 0.06f));
        return (door, crack);
    }

    private GameObject MouthPiece(string name, Transform at, Vector3 size, Material material, bool active, Vector3 offset = default)
    {
        var piece = PropMaker.Piece(mouth.transform, name, PrimitiveType.Cube, In(mouth, at) + offset, size, material);
        piece.gameObject.SetActive(active);
        return piece.gameObject;
    }

    /// <summary>A kit rope from <paramref name="from"/> to <paramref name="to"/> with the cursor that changes its length.</summary>
    private (Rope, RopeCursor) Cord(string name, Transform from, Transform to, float length, Transform under)
    {
        var go = Object(name, Vector3.Zero, null, under);
        go.transform.position = Vector3.Zero;
        go.transform.rotation = Quaternion.Identity;
        var rope = go.AddComponent<Rope>();
        (rope.startAttachment, rope.endAttachment, rope.elementCount, rope.thickness) = (from, to, 40, 0.025f);
        rope.SetRestLength(length);
        var tube = go.AddComponent<RopeRenderer>();
        tube.sides = 8;
        tube.sharedMaterial = Palette.Material(Toy.Cream);
        var cursor = go.AddComponent<RopeCursor>();
        cursor.rope = rope;
        return (rope, cursor);
    }

    /// <summary>The junk lot round the things to play with: scrap heaps, a fence and lamp posts.</summary>
    // The hideouts' hotspot and where their camera stands, turned with each.
    private static readonly Vector3 HideoutSize = new(1.6f, 1.1f, 1.2f), HideoutEye = new(0.2f, 1.1f, -2.1f);

    private void Dress()
    {
        Scenery(Props.Fence(6f, Toy.Steel), Spot(new Vector2(-4.2f, 6.4f)), name: "FenceLeft");
        Scenery(Props.Fence(6f, Toy.Steel), Spot(new Vector2(1.2f, 6.6f)), name: "FenceBack");
        foreach (var (x, z) in new[] { (-6.6f, 3.8f), (6.4f, 5f) }) Scenery(Props.Lamp(Toy.LampAmber, 3f), Spot(new Vector2(x, z)));
        foreach (var (x, z, yaw) in new[] { (1.2f, 2.2f, 20f), (-6.6f, 0.4f, 70f) }) Scenery(Props.Tyre(), Spot(new Vector2(x, z)), yaw);
        Scenery(Props.Barrel(Toy.Blue), Spot(new Vector2(-3.2f, 4.6f)), 0f, "BlueBarrel");
        // Off to the right of the crates, not in front of them from the orbit's left end.
        Scenery(Props.WreckedCar(Toy.Blue), Spot(new Vector2(7.2f, 0.4f)), -70f, "WreckedCar");
    }
}
