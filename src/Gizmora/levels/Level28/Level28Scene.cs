using System.Linq;

namespace Gizmora.Level28;

/// <summary>
/// "Level28": a scrapyard behind a locked truck gate. A wrecked car stands nose to the gate's lock with its hood up
/// over gears and a rope; beside it a gas bottle and a crate. A burning barrel stands behind a cage of bars, a
/// wheel turns over a shaft the robot rises from, and a heap of rocks hides the gate's code. Stage: x across, -z
/// towards the player.
/// </summary>
public sealed class Level28Scene : LevelScene<Level28>
{
    public const string SceneName = "Level28";
    public static readonly int[] Code = { 7, 2, 9, 4 };
    /// <summary>The hood rope's rest length: the gears wind 5.7 of it in.</summary>
    public const float HoodRopeLength = 6.6f;
    /// <summary>The shaft rope's rest length: 2 are off at the start and the wheel winds 3 more.</summary>
    public const float ShaftRopeLength = 5.6f;
    public const int BarCount = 4;
    private const float HoodOpen = -62f, CarMass = 4f, GateMass = 4f;
    // The robot stands clear of the open hatch once up; down, all of it is in the shaft.
    private const float RobotStand = 0.04f, RobotDepth = 3f, RisenHigh = 2.8f;
    // The shaft's hatch plate, the robot's hotspot down the shaft cut round it: flat on the yard, smaller it showed less than a finger's worth on a 4:3 screen.
    private static readonly Vector3 Hatch = new(1.2f, 0.07f, 1.15f);
    // The used pickaxe, held out level towards the rocks (its turn about x) and swung down by the script; its head is this far up its handle.
    private const float PickRaised = 85f, PickHead = 0.86f;
    // The code's place on its wall, left of the middle, painted over the bricks' courses.
    private static readonly Vector3 CodeOnWall = new(-0.5f, 0.32f, -0.24f);
    private const float RocksYaw = -15f;
    // How far in from the gate's pillar the lock's plate stands.
    private const float LockInward = 0.5f;
    // How far past the drum's box the cage at its foot stands out.
    private const float CageReach = 0.55f;
    // The drum's hotspot stops at its rim, as its torch target does: higher, it stood before the junk's drum from the left.
    private const float BarrelHotspotHigh = 1.3f;

    /// <summary>Where things stand in the yard, across the overview and back from it. The junk lies by the gate's left post:
    /// out at the yard's left edge, the orbit's right limit put it off the frame and under the robot. The barrel stands
    /// out to its left, where its hotspot no longer stands before the junk's drum from the right limit.</summary>
    private static class Spots
    {
        public static readonly Vector2 Gate = new(0.4f, 4.2f), Car = new(3.1f, 2.5f), Bottle = new(1.2f, 1.6f), Crate = new(0.4f, 1.3f);
        public static readonly Vector2 Barrel = new(-3.8f, 0.6f), Shaft = new(-1.6f, -0.6f), Rocks = new(4.4f, -0.4f), Junk = new(-1.4f, 2f);
        public static readonly Vector2 Tyres = new(1.6f, -2.2f);
    }

    public readonly CarHoodView hoodView;
    public readonly View torchView, junkView, tyresView, numbersView;
    public readonly BarrelView barrelView;
    public readonly TorchBarrelRig<BarrelView> barrel;
    public readonly WheelView wheelView;
    public readonly RobotView robotView;
    public readonly GasBottleView bottleView;
    public readonly View truckCut;
    public readonly PickaxeRocksView rocksView;
    public readonly DoorLockView lockView;
    public readonly DoorView doorView;
    public readonly PuzzleConnector console;
    public readonly Pickable torch, bolt, pickaxe;
    public readonly Touchable bars, crate;
    public readonly Battery barsCell, crateCell;
    public readonly UseTarget bottleTarget, pickaxeTarget, boltTarget;
    public readonly Rotator wheel;
    public readonly Rope hoodRope, shaftRope;
    public readonly Rigidbody car, gate;
    public readonly DigitSpinner[] wheels;
    public readonly Slider gateLeaf;
    public readonly Prop wreck, truckGate;
    /// <summary>The gate's code, scratched on the wall behind the rocks.</summary>
    public readonly TextMesh code;
    public readonly Interactable exit;

    public Level28Scene() : base(SceneName, 28, LevelSettings.ChapterType.Junkyard)
    {
        // What the car, the fence, the bars and the rocks land on; it takes no taps.
        var ground = Object("Ground", new Vector3(0f, -0.1f, 0f), new Vector3(30f, 0.2f, 30f), stage);
        ground.layer = LayerMask.IgnoreRaycast;

        // ---- the truck gate, its bolt lock and the car in front of it ----
        truckGate = Put(Props.YardGate(4f, 3f), Spot(Spots.Gate), 0f, "TruckGate");
        // Side on to the lock, so the blast throws it out towards the yard.
        wreck = Put(Props.WreckedCar(), Spot(Spots.Car), 180f, "WreckedCar");
        // The body the blast throws: the whole car on its wheels, not only its two hoods, so it lands on the ground.
        var chassis = Object("CarChassis", new Vector3(0.07f, 0.655f, 0f), new Vector3(2.9f, 1.31f, 1.36f), wreck.transform);
        chassis.layer = LayerMask.IgnoreRaycast;
        // The blast pushes the body along its -y and a little along its z, and rolls it about its x: the car rides in
        // a frame whose z is up and whose -y runs out towards the yard, so the push throws it off the lock instead of
        // pressing it into the ground.
        var carFrame = Object("CarFrame", wreck.transform.localPosition, null, wreck.transform.parent).transform;
        carFrame.localRotation = wreck.transform.localRotation * Quaternion.Euler(-90f, 0f, 0f);
        wreck.transform.SetParent(carFrame, true);
        car = Body(carFrame.gameObject, CarMass);
        var frontHood = wreck.Pivot("FrontHood");
        frontHood.localRotation = Quaternion.Euler(0f, 0f, HoodOpen);

        // Under the hood: the maze console, two gears and the hook that winds the rope in.
        var bay = wreck.Point("Bay");
        hoodView = CloseUp<CarHoodView>("CarHoodView", On(bay, new Vector3(0f, 0.2f, 0f)), 2.2f, new Vector3(1f, 0.8f, 1.4f), yaw: 0f,
            id: level.carHoodViewId);
        Aim(hoodView, On(bay) + new Vector3(0.9f, 1.4f, -1.6f));
        // A flat pad on the engine block, beside the gears it starts.
        var pad = Prop(Props.ConnectorPad(), In(hoodView, On(wreck, new Vector3(-0.92f, 0.66f, 0.3f))), hoodView, 90f, "MazePad");
        console = ConnectorRig.On(this, hoodView, pad).connector;
        hoodView.hoodGears = new[]
        {
            Idle(Scenery(Props.Gear(10, 0.16f, 0.06f), In(hoodView, On(wreck, new Vector3(-1.02f, 0.84f, -0.2f))), hoodView, 90f, "HoodGear0").transform, 90f),
            Idle(Scenery(Props.Gear(8, 0.12f, 0.06f), In(hoodView, On(wreck, new Vector3(-1.02f, 0.84f, -0.47f))), hoodView, 90f, "HoodGear1").transform, -120f),
        };
        // On the bay's near side, so the rope runs out of the bay towards the yard.
        var hook = Scenery(Props.Gear(6, 0.1f, 0.1f, Toy.Steel), In(hoodView, On(wreck, new Vector3(-0.72f, 0.8f, 0.45f))), hoodView, 90f, "HoodHook");
        hoodView.hookRotator = Idle(hook.transform, 150f);

        // The torch at the rope's end, on the ground before the car's side, left of the code's wall: past the car's nose
        // the car and the wall hid it from every snap of the orbit. It can be taken once the rope is wound in.
        var torchAt = On(wreck, new Vector3(-0.1f, 0.05f, 1.2f));
        torchView = CloseUp<View>("TorchView", torchAt + new Vector3(0f, 0.3f, 0f), 1.5f, new Vector3(1f, 0.6f, 1f), id: level.torchViewId);
        // From a little to the left, the code's wall out of the picture.
        Aim(torchView, torchAt + new Vector3(-0.5f, 0.9f, -1.3f));
        Disabled(torchView);
        torch = Item(torchView, Level28.TorchItem, Props.Torch(), In(torchView, torchAt), yaw: 30f, enabled: false);
        torch.transform.localEulerAngles = new Vector3(0f, 30f, 84f);
        hoodView.torch = torch;
        (hoodRope, hoodView.cursor) = Rope("HoodRope", hook.transform, torch.transform, HoodRopeLength, hoodView.transform);
        hoodView.rope = hoodRope;
        // What lies under the hood goes with the car when the blast throws it.
        Riding(hoodView, wreck.transform);

        // The gate's lock behind the car: the bolt turns its holder round to the digit wheels.
        var lockAt = truckGate.Point("Lock");
        // Its plate, far wider than the pillar, ends flush with the pillar's outer side instead of standing out into the air past it.
        lockView = CloseUp<DoorLockView>("DoorLockView", On(lockAt, new Vector3(-LockInward, 0f, 0f)), 2.2f, new Vector3(1.1f, 0.9f, 0.5f), id: level.doorLockViewId);
        Aim(lockView, On(lockAt, new Vector3(-1.1f - LockInward, 0.3f, -2f)));
        Disabled(lockView);
        PropMaker.Piece(lockView.transform, "LockPlate", PrimitiveType.Cube, new Vector3(0f, 0f, 0.25f), new Vector3(2.2f, 0.9f, 0.06f), Palette.Material(Toy.Steel));
        // Far enough out from the plate for the holder to turn over in front of it. The script turns it about its y:
        // that y lies across the lock, so the row of wheels, far wider than high, turns top over bottom instead of
        // sweeping through the gate behind it; its face holds the row and the bolt as if it stood upright.
        var holder = Object("PuzzleHolder", new Vector3(0f, 0f, -0.16f), null, lockView.transform).transform;
        holder.localRotation = Quaternion.Euler(0f, 0f, 90f);
        lockView.puzzleHolder = holder.gameObject;
        var face = Object("HolderFace", Vector3.Zero, null, holder).transform;
        face.localRotation = Quaternion.Euler(0f, 0f, -90f);
        wheels = DigitWheels(lockView, Vector3.Zero, Code.Length, combination: (int[])Code.Clone(), spacing: 0.34f);
        var row = wheels[0].transform.parent!;
        row.SetParent(face, false);
        // On the holder's back, upside down, until the bolt turns it over.
        row.localPosition = new Vector3(0f, 0f, 0.05f);
        row.localRotation = Quaternion.Euler(180f, 0f, 0f);
        lockView.gears = new[]
        {
            Scenery(Props.Gear(8, 0.14f, 0.05f), new Vector3(-0.9f, 0.3f, 0f), lockView, 0f, "LockGear0", shadow: false).gameObject,
            Scenery(Props.Gear(8, 0.14f, 0.05f), new Vector3(0.9f, 0.3f, 0f), lockView, 0f, "LockGear1", shadow: false).gameObject,
        };
        boltTarget = UseTarget(lockView, "BoltTarget", new Vector3(0f, -0.05f, -0.55f), Level28.BoltItem, new Vector3(0.36f, 0.36f, 0.3f),
            id: lockView.boltTargetId);
        // It screws into the face of the wheels' panel, which stands 31 cm out from the target: past the use rig's reach, so it is wired
        // without the rig's check.
        var usedBolt = Scenery(Props.Bolt(), new Vector3(0f, -0.05f, -0.5f), face, 0f, "UsedBolt", scale: 0.6f, shadow: false);
        usedBolt.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        lockView.usedBolt = UseRig.Wire(this, lockView, boltTarget, usedBolt.gameObject, null, null).shown;

        // The gate: unlocked it pops ajar and slides open to the way out.
        var doorway = truckGate.Point("Doorway");
        doorView = CloseUp<DoorView>("DoorView", On(truckGate, new Vector3(0f, 1.5f, 0f)), 5f, new Vector3(4f, 3f, 0.6f), id: level.doorViewId);
        Aim(doorView, On(truckGate, new Vector3(0f, 2f, -5.4f)));
        Disabled(doorView);
        gateLeaf = AjarSlider(doorView, truckGate, "Right", new Vector3(1.9f, 0f, 0f), 0f, componentId: doorView.doorId, enabled: false,
            snaps: new[] { 0f, 1f });
        doorView.door = gateLeaf;
        exit = Exit(level.exit, "ExitGate", On(doorway, new Vector3(0.9f, 1.5f, -0.2f)), new Vector3(1.8f, 2.8f, 0.5f), doorView);

        // ---- the burning barrel and the cage of bars round its battery ----
        barrel = TorchBarrelRig.Place<BarrelView>(this, "BarrelView", Spot(Spots.Barrel), Level28.TorchItem, yaw: 15f, id: level.barrelViewId, stage: stage,
            hotspotHeight: BarrelHotspotHigh);
        barrelView = barrel.view;
        var cageAt = new Vector3(0.85f, -1.1f, 0.05f);
        Scenery(Props.Crate(0.5f, Toy.Iron), cageAt + new Vector3(0f, 0f, 0.35f), barrelView, 0f, "CageBack");
        // The drum's hotspot reaches over the cage at its foot: from the left the cage stood out past the drum's box.
        var barrelSpot = barrelView.interactable!;
        barrelSpot.transform.localPosition += Vector3.Transform(new Vector3(CageReach / 2f, 0f, 0f), barrelSpot.transform.localRotation);
        var barrelBox = barrelSpot.GetComponent<BoxCollider>()!;
        barrelBox.size = barrelBox.size with { X = barrelBox.size.X + CageReach };
        barsCell = HiddenBattery(barrelView, "BarsCell", cageAt + new Vector3(0f, 0f, 0.05f), scale: 0.55f, enabled: false);
        barrelView.battery = barsCell;
        // Thrown from the outside in, each out to its own side: the bars left stand round the middle of their touch area, where the arrow points.
        barrelView.metalBars = Enumerable.Range(0, BarCount).Select(k => k % 2 == 0 ? k / 2 : BarCount - 1 - k / 2)
            .Select(i => Bar(barrelView, cageAt + new Vector3(-0.21f + i * 0.14f, 0.35f, -0.2f), i, i < BarCount / 2 ? -1f : 1f)).ToArray();
        bars = Reusable(barrelView, "RemoveMetalBars", cageAt + new Vector3(0f, 0.35f, -0.12f), barrelView.removeMetalBarsId);
        bars.transform.localScale = new Vector3(0.55f, 0.75f, 0.06f);

        // ---- the gas bottle, the crate and the cut-scene of the blast ----
        var bottleSpot = Spot(Spots.Bottle);
        bottleView = CloseUp<GasBottleView>("GasBottleView", bottleSpot + new Vector3(-0.4f, 0.6f, 0f), 2.6f, new Vector3(2f, 1.4f, 1.2f),
            id: level.gasBottleViewId);
        Aim(bottleView, bottleSpot + new Vector3(-0.6f, 1.5f, -2.6f));
        var bottle = Prop(Props.ScrapyardGasBottle(), In(bottleView, bottleSpot), bottleView, 0f, "GasBottle");
        var blast = bottle.gameObject.AddComponent<ExplodingObject>();
        (blast.scaleTime, blast.explodeDelay, blast.scaleToExplode) = (2f, 0.2f, GasBottleView.swollenScale);
        blast.objectsToHide = new[] { bottle.gameObject };
        blast.vfxPrefab = Blast(bottleView.transform);
        bottleView.gasBottle = blast;
        // The target is the bottle itself: used, it must leave the bottle standing to swell and burst.
        var valve = bottle.Point("Valve");
        var usedAt = In(bottleView, valve) + new Vector3(0.6f, -0.25f, 0f);
        var used = UseRig.Place(this, bottleView, bottle, null, barrelView.torchLitItemId, Props.Torch(lit: true), at: usedAt, turn: new Vector3(0f, 0f, 60f),
            under: bottleView.transform, rideTo: new Vector3(GasBottleView.torchX, 0f, 0f) + (usedAt - In(bottleView, valve)) with { X = GasBottleView.torchX },
            onto: valve, name: "UsedTorch", id: bottleView.gasBottleId, destroy: false);
        (bottleTarget, bottleView.usedTorch) = (used.target, used.shown);
        var gas = Particles.Sparks(valve, "Gas", Vector3.Zero, new Color(0.8f, 0.9f, 0.8f, 0.5f), rate: 12f, speed: 0.4f, radius: 0.03f, lifetime: 1f,
            size: 0.12f, gravity: -0.1f);
        gas.blend = ParticleBlend.Alpha;
        (bottleView.gas, bottleView.gasLitColor1, bottleView.gasLitColor2) = (gas, Toy.Flame, Toy.FlameCore);
        bottleView.car = car;
        bottleView.carShadows = wreck.GetComponentsInChildren<ContactShadow>(true).Select(s => s.gameObject).ToArray();
        bottleView.sparks = new[]
        {
            Particles.Sparks(wreck.transform, "CarSparks", new Vector3(0f, 0.5f, 0f), Toy.FlameCore, rate: 30f, speed: 2f, radius: 0.4f, lifetime: 0.5f, size: 0.05f, gravity: 1f),
        };
        foreach (var s in bottleView.sparks) s.gameObject.SetActive(true);

        // A wire fence panel between the bottle and the car, thrown with it.
        var fence = Put(Touched(Props.Fence(1.4f, Toy.Steel)), Spot(Spots.Bottle + new Vector2(0.9f, 0.7f)), 80f, "YardFence");
        // Its collider lands it on the ground when thrown (without one it fell through the yard); it takes no taps.
        gate = bottleView.gate = Body(fence.gameObject, GateMass);
        fence.gameObject.layer = LayerMask.IgnoreRaycast;

        var crateSpot = Spot(Spots.Crate);
        var box = Prop(Props.LiddedBox(Toy.Wood, 0.7f), In(bottleView, crateSpot), bottleView, 10f, "Crate");
        var cover = box.Pivot("Cover");
        // Turned about y, so that the script's turn about the frame's x lifts the cover's front up and back.
        var top = Object("CrateTop", cover.localPosition, null, box.transform).transform;
        top.localRotation = Quaternion.Euler(0f, 180f, 0f);
        cover.SetParent(top, true);
        bottleView.crateTop = top.gameObject;
        // The crate's touch area takes its taps: the cover's own collider stood in front of the bottle's hotspot.
        foreach (var c in cover.GetComponentsInChildren<Collider>(true)) c.gameObject.layer = LayerMask.IgnoreRaycast;
        crate = Component<Touchable>(bottleView, "OpenCrate", In(bottleView, crateSpot + new Vector3(0f, 0.4f, 0f)), bottleView.openCrateId,
            new Vector3(0.75f, 0.3f, 0.55f));
        crateCell = HiddenBattery(bottleView, "CrateCell", In(bottleView, On(box.Point("Inside"), new Vector3(0f, 0.12f, 0f))), scale: 0.5f, enabled: false);
        bottleView.battery = crateCell;

        truckCut = Onto(stage, CutScene<View>(level.truckCutSceneId, "TruckCutScene", (bottleSpot + Spot(Spots.Car)) / 2f + new Vector3(0f, 0.8f, 0f), 5f));
        Aim(truckCut, (bottleSpot + Spot(Spots.Car)) / 2f + new Vector3(-1.2f, 3f, -6.5f));

        // ---- the wheel over the shaft and the robot in it ----
        var shaftSpot = Spot(Spots.Shaft);
        // Its hotspot on the wheel alone: the hatch beside it is the robot's.
        // No higher nor wider than the wheel's rim, nor deeper than the wheel on its stand: it stood before the gas bottle.
        wheelView = CloseUp<WheelView>("WheelView", shaftSpot + new Vector3(0.3f, 0.6f, 0f), 2.8f, new Vector3(0.72f, 1.05f, 0.55f), id: level.wheelViewId,
            hotspotAt: new Vector3(0.8f, -0.075f, -0.15f));
        Aim(wheelView, shaftSpot + new Vector3(0.4f, 1.8f, -2.6f));
        var hatch = Object("ShaftHatch", In(wheelView, shaftSpot + new Vector3(0f, 0.04f, Hatch.Z / 2f)), null, wheelView.transform);
        PropMaker.Piece(hatch.transform, "HatchPlate", PrimitiveType.Cube, new Vector3(0f, 0f, -Hatch.Z / 2f), Hatch, Palette.Material(Toy.Steel));
        wheelView.door = hatch;
        var stand = Scenery(Props.Valve(Toy.Red, 0.3f), In(wheelView, shaftSpot + new Vector3(1.1f, 0.7f, 0f)), wheelView, 0f, "ShaftWheel", shadow: false);
        Scenery(Props.MetalRod(0.7f), In(wheelView, shaftSpot + new Vector3(1.1f, 0.35f, 0.36f)), wheelView, 0f, "WheelPost").transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        wheelView.wheel = stand.Pivot("Wheel").gameObject;
        wheel = Component<Rotator>(wheelView, "WheelRotator", In(wheelView, shaftSpot + new Vector3(1.1f, 0.7f, -0.36f)), wheelView.wheelId,
            new Vector3(0.66f, 0.66f, 0.1f));
        (wheel.axis, wheel.maxAngle, wheel.minAngle, wheel.reactOnTap) = (Vector3.UnitZ, 0f, -360f, false);
        wheelView.wheelRotator = wheel;
        (shaftRope, wheelView.cursor) = Rope("ShaftRope", stand.Pivot("Wheel"), hatch.transform, ShaftRopeLength, wheelView.transform);
        wheelView.rope = shaftRope;

        robotView = CloseUp<RobotView>("RobotView", shaftSpot + new Vector3(0f, 1.6f, 0f), 3.4f, new Vector3(Hatch.X + 0.05f, 0.4f, Hatch.Z + 0.05f), id: level.robotViewId,
            hotspotAt: new Vector3(0f, -1.5f, 0f));
        Aim(robotView, shaftSpot + new Vector3(0f, 2.2f, -3.4f));
        // The shaft's dark mouth under the hatch, at the yard's floor: a pit sunk under the ground showed nothing more.
        PropMaker.Piece(robotView.transform, "ShaftMouth", PrimitiveType.Cube, In(robotView, shaftSpot + new Vector3(0f, 0.01f, 0f)), new Vector3(1.1f, 0.02f, 1.1f),
            Palette.Material(Toy.Ink));
        // Built where it stands once risen; its animator holds it down the shaft until then.
        var robot = Scenery(Props.YardRobot(), In(robotView, shaftSpot + new Vector3(0f, RobotStand, 0f)), robotView, 0f, "ShaftRobot", scale: 0.8f, shadow: false);
        robotView.robot = RiseAnimator(robot, RobotDepth);
        // Risen, the robot takes the taps on it: its hotspot grows from the hatch up over it.
        robotView.risenHotspot = (new Vector3(0f, RisenHigh / 2f - 0.1f, 0f), new Vector3(1.3f, RisenHigh, 1.1f));
        bolt = Item(robotView, Level28.BoltItem, Touched(Props.Bolt()), new Vector3(0.35f, 1.55f, -0.6f), enabled: false, on: robot.transform, id: robotView.boltId);
        robotView.bolt = bolt;
        robotView.sparks = Particles.Sparks(robot.transform, "RobotSparks", new Vector3(0.35f, 1.55f, -0.5f), Toy.FlameCore, rate: 20f, speed: 1.2f,
            radius: 0.05f, lifetime: 0.4f, size: 0.04f, gravity: 1f);
        robotView.openedSoundId = "electricityLoop";
        // The bolt pulled out of its socket sets it sparking; over the wheel's hotspot, the overview's hotspots stay out of the way in here.
        robotView.disableInteractables = true;

        // ---- the rocks with the code behind them, and the pickaxe in the junk ----
        var rocksSpot = Spot(Spots.Rocks);
        rocksView = CloseUp<PickaxeRocksView>("PickaxeRocksView", rocksSpot + new Vector3(0f, 0.5f, 0f), 2.6f, new Vector3(1.8f, 1.1f, 1.4f), yaw: RocksYaw,
            id: level.pickaxeRocksViewId);
        var wall = Scenery(Props.BrickWall(2.2f, 1.4f), In(rocksView, rocksSpot + new Vector3(0f, 0f, 0.6f)), rocksView, 0f, "CodeWall");
        var heap = Prop(Props.ScrapyardRockHeap(), In(rocksView, rocksSpot + new Vector3(0f, 0f, 0.1f)), rocksView, 0f, "Rocks");
        rocksView.rocks = new[] { Body(heap.Pivot("Rock0").gameObject, 3f), Body(heap.Pivot("Rock1").gameObject, 2f) };
        foreach (var c in heap.GetComponentsInChildren<Collider>(true)) c.gameObject.layer = LayerMask.IgnoreRaycast;
        rocksView.rockShadows = heap.GetComponentsInChildren<ContactShadow>(true).Select(s => s.gameObject).ToArray();
        // Held by its head, which the swing brings down into the crack, the handle leaning back up towards the player.
        var swung = UseRig.Place(this, rocksView, In(rocksView, rocksSpot + new Vector3(0f, 0.4f, 0.1f)), new Vector3(1.4f, 0.8f, 0.9f), Level28.PickaxeItem,
            Props.ScrapyardPickaxe(), at: In(rocksView, rocksSpot + new Vector3(0.9f, 0.9f, -0.2f)), modelAt: new Vector3(0f, -PickHead, 0f),
            rideTo: PickaxeRocksView.swingTo, onto: heap.Point("Strike"), name: "UsedPickaxe", id: rocksView.pickaxeTargetId);
        // The holder is raised, not the model in it: the script swings the holder down.
        swung.shown.transform.localRotation = Quaternion.Euler(PickRaised, 0f, 0f);
        (pickaxeTarget, rocksView.pickaxe) = (swung.target, swung.shown);
        rocksView.smoke = Particles.Burst(rocksView.transform, "RockDust", In(rocksView, rocksSpot + new Vector3(0f, 0.3f, 0f)), 30, lifetime: new(0.8f, 1.4f),
            speed: new(0.4f, 1.2f), size: new(0.2f, 0.4f), gravity: -0.05f, radius: 0.4f);
        rocksView.smoke.main.startColor = Toy.Stone;

        // The code stands on the wall's left half: the pick knocks the big rock to the right, where it comes to rest before the wall's middle.
        var codeAt = On(wall, CodeOnWall);
        numbersView = View<View>("NumbersView", codeAt, codeAt + new Vector3(0f, 0.2f, -1.6f), id: level.numbersViewId);
        // Cut to the code and turned with its wall, so that what it shows is the code.
        Hotspot(numbersView, codeAt, new Vector3(1.1f, 0.28f, 0.2f)).transform.localRotation = Quaternion.Euler(0f, RocksYaw, 0f);
        Disabled(numbersView);
        // Painted over the bricks' courses, which stand out of the wall: at the wall's face the middle brick hid two digits.
        code = Label(wall.transform, "Code", CodeOnWall, 0.2f, Toy.White, string.Join(" ", Code));
        code.gameObject.name = "ScratchedCode";

        // Turned so that from every snap its drum shows clear of the barrel's and the wheel's hotspots.
        junkView = CloseUp<View>("JunkView", Spot(Spots.Junk, 0.5f), 2.2f, new Vector3(1.8f, 1.1f, 1.4f), yaw: 70f, id: level.junkViewId);
        // From the front: along its own turn the eye stood by the barrel, whose hotspot took the taps on the pickaxe.
        Aim(junkView, Spot(Spots.Junk) + new Vector3(-0.6f, 1.4f, -2f));
        Scenery(Props.Tyre(), new Vector3(-0.4f, -0.5f, 0.2f), junkView, 0f, "JunkTyre");
        Scenery(Props.Barrel(Toy.Rust, 0.9f), new Vector3(0.5f, -0.5f, 0.3f), junkView, 20f, "JunkDrum");
        // Lying in front of the tyre and the drum, its handle across and its head clear of the drum.
        pickaxe = Item(junkView, Level28.PickaxeItem, Props.ScrapyardPickaxe(), new Vector3(-0.45f, -0.46f, -0.55f), yaw: 90f);
        pickaxe.transform.localEulerAngles = new Vector3(90f, 90f, 0f);

        tyresView = CloseUp<View>("TyresView", Spot(Spots.Tyres, 0.3f), 2f, new Vector3(1.4f, 0.8f, 1.2f), id: level.tyresViewId);
        for (int i = 0; i < 3; i++)
            Scenery(Props.Tyre(), new Vector3(0.1f * i, -0.3f + i * 0.24f, 0f), tyresView, i * 35f, "Tyre" + i, shadow: i == 0);

        Dress();
        Build();
    }

    /// <summary>The bottle's blast: a ball of fire in smoke, waiting hidden for the bottle to play a copy of it.</summary>
    private static ParticleSystem Blast(Transform parent)
    {
        var fire = Particles.Burst(parent, "BottleBlast", Vector3.Zero, 40, lifetime: new(0.4f, 0.9f), speed: new(1f, 3f), size: new(0.4f, 0.8f),
            gravity: -0.3f, radius: 0.3f, template: true);
        fire.main.startColor = new ParticleSystem.MinMaxGradient(Toy.FlameCore, Toy.Flame);
        fire.blend = ParticleBlend.Additive;
        return fire;
    }

    /// <summary>A kinematic body the blast or a push throws; light enough for a one-time force to move it.</summary>
    private static Rigidbody Body(GameObject go, float mass)
    {
        var body = Kinematic(go, mass);
        if (go.GetComponent<Collider>() == null)
            foreach (var c in go.GetComponentsInChildren<Collider>(true)) c.gameObject.layer = LayerMask.IgnoreRaycast;
        return body;
    }

    /// <summary>One bar of the cage: it takes no taps itself, the cage's tap throws it off.</summary>
    private AddForce Bar(View view, Vector3 at, int i, float side)
    {
        var rod = Prop(Touched(Props.MetalRod(0.7f)), at, view, 0f, "Bar" + i);
        rod.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        Kinematic(rod.gameObject, 0.5f);
        var force = Wire<AddForce>(view, rod, null, "MetalBar" + i, enabled: false);
        (force.forceToAdd, force.torqueToAdd) = (new Vector3(60f * side, 0f, -120f), new Vector3(0f, -2f * side, -3f * side));
        return force;
    }

    /// <summary>A hemp rope from <paramref name="from"/> to <paramref name="to"/> with the cursor that changes its length.</summary>
    private (Rope, RopeCursor) Rope(string name, Transform from, Transform to, float length, Transform under)
    {
        var rig = WindingRopeRig.Place(this, name, from, to, length, under, new Material(Shader.Standard) { color = new Color(0.62f, 0.5f, 0.32f) });
        return (rig.rope, rig.cursor);
    }

    /// <summary>The robot waits down the shaft; "shaftOpened" lifts it out with the bolt in its hand.</summary>
    private static Animator RiseAnimator(Prop robot, float depth)
    {
        var up = robot.transform.localPosition;
        var down = up - new Vector3(0f, depth, 0f);
        var clip = new AnimationClip("Rise", 1.2f) { interpolation = KeyInterpolation.Smooth };
        clip.LocalPosition("", (0f, down), (1.2f, up));
        var hold = new AnimationClip("Down", 1f, loop: true);
        hold.LocalPosition("", (0f, down), (1f, down));
        var controller = new AnimatorController("ShaftRobot").AddBool("shaftOpened");
        var wait = controller.AddState("Down", hold);
        var rise = controller.AddState("Rise", clip);
        wait.AddTransition(rise).If("shaftOpened");
        var animator = robot.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>
    /// The scrapyard round the puzzle: scrap heaps, drums, a lamp and a fence, for the eye. The scrap heaps are solid to
    /// the cage's bars thrown off across the yard, which slid through the one before the barrel.
    /// </summary>
    private void Dress()
    {
        Scenery(Props.Lamp(Toy.LampAmber, 3f), Spot(new Vector2(-2.6f, 4f)));
        // At the yard's left edge, for the eye alone: the junk has its place by the gate.
        Scenery(Props.Dumpster(), Spot(new Vector2(-6.6f, 1.7f)), 10f, "Dumpster");
        foreach (var (x, z, s, seed) in new[] { (-3.4f, -2.6f, 0.4f, 3), (3.6f, -2.4f, 0.35f, 5), (-0.2f, -1.8f, 0.3f, 8) })
            Scenery(Props.Rock(s, seed, Toy.Iron, solid: true), Spot(new Vector2(x, z)), seed * 40f, "Scrap" + seed);
    }
}
