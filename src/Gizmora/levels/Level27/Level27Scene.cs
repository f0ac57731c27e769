using System.Linq;

namespace Gizmora.Level27;

/// <summary>
/// "Level27": a vault. The three-lock door stands in the back wall with a chip slot on a post either side of it
/// (blue left, red right); the puzzle's console on the left, the power panel on the right. In front, the laser
/// robot on its turntable guards the red chip on a raised platform, across a gap from the lever post whose bridge
/// swings out over it. Laid out on a stage whose front faces the first camera.
/// </summary>
public sealed class Level27Scene : LevelScene<Level27>
{
    public const string SceneName = "Level27";
    /// <summary>The small slot doors swing open to here, about their hinges.</summary>
    public const float SlotDoorOpen = -110f;
    /// <summary>The lever pulled down to here swings the bridge.</summary>
    public const float LeverPulled = -70f;
    /// <summary>The turntable's yaw facing the chip; at rest it looks along the wall.</summary>
    public const float RobotFacesChip = -90f;
    /// <summary>The bridge runs just above the robot's platform.</summary>
    public const float BridgeHeight = 0.52f;
    /// <summary>From hinge to hinge: an arm's length and its hub's round.</summary>
    public const float BridgeSpan = 1.86f;

    private static class Spots
    {
        public static readonly Vector2 Door = new(0f, 4.4f), BlueSlot = new(-2.3f, 3.4f), RedSlot = new(2.3f, 3.4f);
        public static readonly Vector2 Console = new(-4.9f, 2.6f), Power = new(4.3f, 2.4f), Robot = new(3.4f, -2.6f), Lever = new(-1.3f, -1f);
    }

    public readonly ChipSlotView blueSlotView, redSlotView;
    public readonly View connectorView;
    public readonly BackLockView backLockView;
    public readonly PowerView powerView;
    public readonly DoorView doorView;
    public readonly ChipView chipView;
    public readonly LeverView leverView;
    public readonly PuzzleConnector console;
    public readonly Pickable chipRed, chipBlue, lever, battery;
    public readonly UseTarget blueChipTarget, redChipTarget, leverTarget, batteryTarget;
    public readonly DragRotator blueSlotDoor, redSlotDoor, leverRotator;
    public readonly Touchable blocker;
    public readonly Interactable exit;

    public Level27Scene() : base(SceneName, 27, LevelSettings.ChapterType.Futuristic)
    {
        // Farther off, so the tall vault door shows whole under the top of the frame.
        OrbitFarther(2.5f);
        // Nothing falls through the floor once the robot comes apart.
        Object("VaultFloor", new Vector3(0f, -0.5f, 1f), new Vector3(16f, 1f, 12f), stage).layer = LayerMask.IgnoreRaycast;

        // ---- the three-lock door (5) and its back lock (3) ----
        var door = Put(Props.VaultLockDoor(), Spot(Spots.Door), 0f, "VaultDoor");
        doorView = CloseUp<DoorView>("DoorView", On(door, new Vector3(0f, 2f, -0.4f)), 6f, new Vector3(2.6f, 3.6f, 0.6f), id: level.doorViewId);
        Aim(doorView, On(door, new Vector3(0f, 2.3f, -6.4f)));
        var wheel = door.Pivot("VaultWheel").gameObject.AddComponent<IdleRotator>();
        (wheel.rotAxis, wheel.rotSpeed, wheel.maxSpeedMultiplier, wheel.speedUpTimeToMax) = (Vector3.UnitZ, 40f, 6f, 2f);
        doorView.doorRotator = wheel;
        doorView.topDoor = Ride(door.Pivot("VaultTopDoor"), new Vector3(0f, DoorView.TopDoorOpenY, 0f), door.Point("TopDoorOpen"));
        doorView.bottomDoor = Ride(door.Pivot("VaultBottomDoor"), new Vector3(0f, DoorView.BottomDoorOpenY, 0f), door.Point("BottomDoorOpen"));
        exit = Exit(level.exit, "VaultDoorway", On(door.Point("Doorway")), new Vector3(2.2f, 3f, 0.4f), doorView);

        backLockView = CloseUp<BackLockView>("BackLockView", On(door, new Vector3(0f, 3.5f, -0.6f)), 2.2f, new Vector3(1f, 1f, 0.4f),
            id: level.backLockViewId);
        backLockView.doorLock = door.Pivot("BackLock").gameObject;
        Disabled(backLockView);

        // ---- the chip slots (blue 0, red 1), each turning its gate lock ----
        (blueSlotView, blueSlotDoor, blueChipTarget) = Slot("BlueSlotView", Spots.BlueSlot, Toy.Blue, Level27.ChipBlueItem, door.Pivot("GateLockL"), level.blueChipSlotViewId, 15f);
        (redSlotView, redSlotDoor, redChipTarget) = Slot("RedSlotView", Spots.RedSlot, Toy.Red, Level27.ChipRedItem, door.Pivot("GateLockR"), level.redChipSlotViewId, -15f);

        // ---- the puzzle's console (2) ----
        var desk = Put(Props.Desk(Toy.Navy, 1.4f), Spot(Spots.Console), 35f, "ConsoleDesk");
        connectorView = CloseUp<View>("ConnectorView", On(desk, new Vector3(0f, 1.2f, 0f)), 2.6f, new Vector3(1.6f, 1.2f, 1f), yaw: 35f,
            id: level.backLockConnectorViewId);
        Aim(connectorView, On(desk, new Vector3(0f, 2.1f, -2.4f)));
        console = ConnectorRig.Place(this, connectorView, "Console", In(connectorView, On(desk, new Vector3(0f, 1f, 0f)))).connector;
        connectorView.disableInteractables = true;

        // ---- the power panel (4) ----
        var panel = Put(Props.VaultPowerPanel(), Spot(Spots.Power), -35f, "PowerPanel");
        powerView = CloseUp<PowerView>("PowerView", On(panel, new Vector3(0f, 1.9f, -0.2f)), 3f, new Vector3(1.4f, 2.8f, 0.8f), yaw: -35f,
            id: level.powerViewId);
        Aim(powerView, On(panel, new Vector3(0.2f, 2.6f, -3f)));
        batteryTarget = Power(panel, door);

        // ---- the laser robot (6) and the lever post with its bridge (7) ----
        var robot = Put(Props.VaultLaserRobot(), Spot(Spots.Robot), -10f, "LaserRobot");
        chipView = CloseUp<ChipView>("ChipView", On(robot, new Vector3(0f, 1.3f, -0.4f)), 3.2f, new Vector3(2f, 1.8f, 1.6f), yaw: -10f, id: level.chipViewId,
            hotspotAt: new Vector3(0f, -0.15f, 0f));
        Aim(chipView, On(robot, new Vector3(0.3f, 2.4f, -3.4f)));
        var post = Put(Props.VaultLeverPost(), Spot(Spots.Lever), 10f, "LeverPost");
        leverView = CloseUp<LeverView>("LeverView", On(post, new Vector3(0.8f, 1.1f, 0f)), 4f, new Vector3(1.2f, 2f, 1f), yaw: 10f,
            id: level.leverViewId, hotspotAt: new Vector3(-0.8f, -0.1f, 0f));
        Aim(leverView, On(post, new Vector3(0.9f, 2.6f, -4f)));
        (chipRed, blocker) = Robot(robot);
        (lever, leverTarget, leverRotator) = LeverPost(post, robot);

        // ---- the finds lying about: the blue chip by the power panel, the battery under the red slot ----
        var box = Put(Props.Crate(0.9f, Toy.Iron), On(panel, new Vector3(-0.95f, 0f, -0.1f)), -35f, "PanelCrate");
        chipBlue = Item(powerView, Level27.ChipBlueItem, Props.VaultChip(Toy.Blue), In(powerView, On(box, new Vector3(0f, 0.91f, 0f))), yaw: 20f);
        var redSlot = redSlotView.chipTarget.GetComponentInParent<Prop>()!;
        var bin = Put(Props.Crate(0.7f, Toy.Navy), On(redSlot, new Vector3(0.75f, 0f, 0f)), -15f, "SlotCrate");
        battery = Item(redSlotView, Level27.BatteryItem, Props.Battery(Toy.Lime), In(redSlotView, On(bin, new Vector3(0f, 0.71f, 0f))), yaw: 30f);

        Dress();
        Build();
    }

    private (ChipSlotView, DragRotator, UseTarget) Slot(string name, Vector2 at, Color color, string chip, Transform gateLock, int id, float yaw)
    {
        var slot = Put(Props.VaultChipSlot(color), Spot(at), yaw, name.Replace("View", ""));
        var view = CloseUp<ChipSlotView>(name, On(slot, new Vector3(0f, 1.2f, -0.1f)), 1.8f, new Vector3(0.8f, 1.6f, 0.6f), yaw: yaw, id: id);
        Aim(view, On(slot, new Vector3(0.1f, 1.7f, -1.6f)));
        var door = LeverRig.Place(this, view, slot, "ChipSlotDoor", SlotDoorOpen, Vector3.UnitY, id: view.doorId).rotator;
        // The chip waits a little out of its slot, shut in until the small door is open.
        var chipIn = slot.Point("ChipIn");
        var used = UseRig.Place(this, view, slot, "ChipSlotMouth", chip, Props.VaultChip(color), at: In(slot, chipIn) + new Vector3(0f, 0f, -0.22f),
            rideTo: new Vector3(0f, 0f, view.usedChipTarget), onto: chipIn, id: view.chipTargetId, enabled: false, name: "Used" + chip);
        (view.door, view.chipTarget, view.usedChip, view.gateLock) = (door, used.target, used.shown, gateLock.gameObject);
        return (view, door, used.target);
    }

    private UseTarget Power(Prop panel, Prop door)
    {
        var well = panel.Point("BatteryIn");
        var used = UseRig.Place(this, powerView, panel, "BatteryWell", Level27.BatteryItem, Props.Battery(Toy.Lime), at: In(panel, well) + new Vector3(0f, 0.5f, 0f),
            rideTo: new Vector3(0f, PowerView.BatteryInY, 0f), onto: well, id: powerView.batteryTargetId, name: "UsedBattery");
        powerView.usedBattery = used.shown;
        powerView.iconLights = new[] { panel.Surface("IconLight0"), panel.Surface("IconLight1"), panel.Surface("IconLight2") };
        powerView.lightningIcon = new[] { panel.Surface("LightningIcon") };
        var bottom = panel.transform.Find("PowerBottomPanel")!.GetComponent<MeshRenderer>()!;
        var mats = bottom.sharedMaterials;
        mats[1] = PropMaker.Glowing(Palette.Shade(Toy.Grey, -0.4f));
        bottom.sharedMaterials = mats;
        powerView.bottomPanel = bottom;
        powerView.doorLights = Enumerable.Range(0, 4).Select(i => door.Surface("DoorLight" + i)).ToArray();
        powerView.doorLamps = new[] { door.Surface("DoorLamp0"), door.Surface("DoorLamp1") };
        powerView.lampGlow = powerView.doorLamps
            .Select((lamp, i) => Particles.Sparks(lamp.transform, "LampGlow" + i, Vector3.Zero, new Color(0.5f, 0.5f, 0.5f, 0.4f), 6f, 0.1f, 0.1f,
                lifetime: 0.8f, size: 0.18f, gravity: 0f))
            .ToArray();
        powerView.doorlightOn = PropMaker.Glowing(Toy.LampGreen);
        powerView.iconLightOn = PropMaker.Glowing(Toy.LampGreen);
        powerView.lampOn = PropMaker.Glowing(Toy.LampAmber);
        return used.target;
    }

    private (Pickable, Touchable) Robot(Prop robot)
    {
        // The robot's parts land on its platform.
        Object("RobotPlatformTop", new Vector3(0f, 0.3f, 0f), new Vector3(2.2f, 0.6f, 2.2f), robot.transform).layer = LayerMask.IgnoreRaycast;
        var table = robot.Pivot("LaserTurntable");
        chipView.robotPlatform = table;
        chipView.robotAngle = RobotFacesChip;
        string[] parts = { "LaserRobotBase", "LaserRobotBody", "LaserRobotArmL", "LaserRobotArmR", "LaserRobotHead", "LaserRobotGun" };
        var bodies = parts.Select(n =>
        {
            var part = robot.Pivot(n);
            var box = part.gameObject.AddComponent<BoxCollider>();
            var bounds = PropMaker.LocalBounds(part, part);
            (box.center, box.size) = (bounds.center, bounds.size);
            Layer(part.gameObject, LayerMask.IgnoreRaycast);
            return Kinematic(part.gameObject);
        }).ToArray();
        var animator = LaserAnimator(table, chipView.laserTrigger, chipView.doIdleTrigger);
        chipView.robot = animator;

        var bed = robot.Point("ChipBed");
        var chip = Item(chipView, Level27.ChipRedItem, Props.VaultChip(Toy.Red), In(chipView, bed), yaw: 20f, enabled: false);
        var blocker = Reusable(chipView, "Blocker", In(chipView, bed) + new Vector3(0f, 0.1f, 0f), chipView.blockerId);
        var reach = blocker.GetComponent<BoxCollider>() ?? blocker.gameObject.AddComponent<BoxCollider>();
        reach.size = new Vector3(0.7f, 0.5f, 0.7f);
        chipView.blocker = blocker;
        // Touching it only makes the robot shoot: a warning, never a step, so the help never points at it.
        blocker.hasHint = false;
        chipView.chip = chip;
        chipView.particles = new[] { Particles.Sparks(bed, "ChipSparks", new Vector3(0f, 0.05f, 0f), Toy.Screen, 14f, 0.25f, 0.12f, size: 0.03f, gravity: -0.1f) };
        chipView.glow = new[] { robot.Surface("ChipGlow") };
        chipView.explosion = Particles.Burst(bed, "LaserHit", new Vector3(0f, 0.05f, 0f), 24, new(0.25f, 0.5f), new(1.2f, 2.6f), new(0.03f, 0.07f), 0.6f);
        chipView.explosion.main.startColor = new ParticleSystem.MinMaxGradient(Toy.FlameCore, Toy.LampRed);

        // The laser runs from the gun to the chip as the robot stands facing it.
        var gun = robot.Pivot("LaserRobotGun");
        var muzzle = robot.Point("Muzzle");
        table.localRotation = Quaternion.Euler(0f, RobotFacesChip, 0f);
        var laser = Object("Laser", Vector3.Zero, null, gun).AddComponent<LineRenderer>();
        (laser.useWorldSpace, laser.additive, laser.startWidth, laser.endWidth) = (false, true, 0.05f, 0.03f);
        laser.startColor = laser.endColor = Toy.LampRed;
        laser.positionCount = 2;
        laser.SetPosition(0, gun.InverseTransformPoint(muzzle.position));
        laser.SetPosition(1, gun.InverseTransformPoint(bed.position));
        laser.widthMultiplier = 0f;
        table.localRotation = Quaternion.Identity;
        chipView.laser = laser;

        (leverView.robotParts, leverView.robotWhole) = (bodies, animator);
        return (chip, blocker);
    }

    private (Pickable, UseTarget, DragRotator) LeverPost(Prop post, Prop robot)
    {
        var arm = post.Pivot("VaultLeverArm");
        var rotator = LeverRig.Place(this, leverView, post, "VaultLeverArm", LeverPulled, Vector3.UnitX, enabled: false, id: leverView.leverId).rotator;
        var used = UseRig.Place(this, leverView, post, "LeverSocket", Level27.LeverItem, Props.VaultLeverHandle(), at: new Vector3(0f, 0.5f, 0f), under: arm,
            rideTo: Vector3.Zero, onto: arm, id: leverView.leverTargetId, name: "UsedLever");
        (leverView.usedLever, leverView.leverRotator) = (used.shown, rotator);
        var crate = Put(Props.Crate(0.6f, Toy.Iron), On(post, new Vector3(-0.95f, 0f, 0.2f)), 10f, "LeverCrate");
        // Lying across the crate's top, its foot at the right.
        var item = Item(leverView, Level27.LeverItem, Props.VaultLeverHandle(), In(leverView, On(crate, new Vector3(0.4f, 0.66f, 0f))));
        item.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);

        // The bridge: two arms folded back along the gap, swinging out towards the robot. Each turns more than half
        // a round: the arm by the post swings out round the front, clear of the post behind it, and the far one
        // round the back. The far hinge stands an arm and its hub on, so the near arm's end meets the hub.
        var hinge = On(post, new Vector3(0.6f, BridgeHeight, -0.8f));
        var to = On(robot, new Vector3(-0.9f, BridgeHeight, 0f));
        var across = Vector3.Normalize(to - hinge);
        var far = hinge + across * BridgeSpan;
        float yaw = MathF.Atan2(-across.Z, across.X) * 180f / MathF.PI;
        var part2 = Scenery(Props.VaultBridgeArm(), hinge, yaw + BridgeFolded(LeverView.BridgeTurn2), "BridgePart2");
        var part1 = Scenery(Props.VaultBridgeArm(), far, yaw + BridgeFolded(LeverView.BridgeTurn1), "BridgePart1");
        Scenery(Props.VaultBridgePier(), hinge with { Y = 0f }, 0f, "BridgePier1");
        Scenery(Props.VaultBridgePier(), far with { Y = 0f }, 0f, "BridgePier2");
        (leverView.bridgePart1, leverView.bridgePart2) = (part1.gameObject, part2.gameObject);
        return (item, used.target, rotator);
    }

    /// <summary>The yaw an arm starts at, short of the line across the gap by its turn.</summary>
    private static float BridgeFolded(float turn) => -turn;

    /// <summary>The robot at rest, and its jolt as it fires.</summary>
    private static Animator LaserAnimator(Transform table, string fire, string idle)
    {
        var shoot = new AnimationClip("Shoot", 0.5f) { interpolation = KeyInterpolation.Smooth };
        shoot.LocalPosition("LaserRobotBody", (0f, new Vector3(0f, 0.75f, 0f)), (0.1f, new Vector3(0f, 0.75f, 0.08f)), (0.5f, new Vector3(0f, 0.75f, 0f)));
        var controller = new AnimatorController("LaserRobot");
        var rest = controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        var firing = controller.AddState("Shoot", shoot);
        controller.AddTrigger(fire);
        controller.AddTrigger(idle);
        rest.AddTransition(firing).If(fire);
        firing.AddTransition(rest).If(idle);
        var animator = table.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>The vault round the puzzle, for the eye.</summary>
    private void Dress()
    {
        Scenery(Props.Crate(0.8f, Toy.Iron), Spot(new Vector2(-5.4f, 0.4f)), 15f, "CrateLeft");
        Scenery(Props.Crate(0.6f, Toy.Navy), Spot(new Vector2(5.6f, 0.2f)), -20f, "CrateRight");
        Scenery(Props.Lamp(Toy.Screen, 2.8f), Spot(new Vector2(-3.4f, 3.9f)), 0f, "LampLeft");
        Scenery(Props.Lamp(Toy.Screen, 2.8f), Spot(new Vector2(3.4f, 3.9f)), 0f, "LampRight");
    }
}
