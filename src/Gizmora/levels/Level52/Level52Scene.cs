using System.Linq;

namespace Gizmora.Level52;

/// <summary>
/// "Level52": a rooftop in the rain. At the front left a boxy robot sleeps beside a vent where a bird sits, a steel
/// shield leaning by them; a stapled steel locker stands at the back, a brass lightning machine under a red screw
/// cover at the right, and a barred roof door with two gears and its puzzle console at the back left. A heap of
/// scrap sheets at the front right hides a battery; crates, a water tank and barrels fill the roof.
/// </summary>
public sealed class Level52Scene : LevelScene<Level52>
{
    public const string SceneName = "Level52";
    public const int MetalPieceCount = 3;
    /// <summary>How the staple pops off the locker door, in its own axes: out, up and spun.</summary>
    public static readonly Vector3 StapleForce = new(-40f, 60f, -90f), StapleTorque = new(0f, 0f, 3f);
    /// <summary>Degrees each shield swings out by.</summary>
    public const float ShieldSwing = 80f;
    /// <summary>How far the roof door swings open: square to the hut, clear of the battery in the pillar's slot.</summary>
    public const float DoorOpen = -90f;
    public const float RobotCutDuration = 6f, MachineCutDuration = 3.2f, UnblockCutDuration = 4.4f;

    /// <summary>
    /// The tall locker and machine stand off the lines from the orbit's limits to what is behind them, the locker at the
    /// back right of the door's console and the machine out at the right; the crates, the tank and the barrels stand
    /// in from the roof's corners, where the limits lost them off the frame or under the HUD.
    /// </summary>
    private static class Spots
    {
        public static readonly Vector2 Robot = new(-3.8f, 1.25f), Vent = new(-1.36f, 1.2f), Shield = new(-2.1f, 0.3f), Locker = new(2.4f, 6.0f);
        public static readonly Vector2 Machine = new(4.4f, 2.2f), Door = new(-2.6f, 6.2f), Heap = new(4.4f, -0.8f);
        public static readonly Vector2 Crates = new(-0.6f, -0.6f), Tank = new(1.6f, 2.4f), Barrels = new(-0.2f, 3.4f);
    }

    public readonly RobotView robotView;
    public readonly View crowbarView, robotCut, machineCut, unblockCut, cratesView, tankView, barrelsView;
    public readonly StapleView stapleView;
    public readonly StapleDoorView stapleDoorView;
    public readonly MachineTopView machineTopView;
    public readonly MachineView machineView;
    public readonly ConnectorView connectorView;
    public readonly DoorView doorView;
    public readonly BatteryMetalView metalView;
    public readonly Pickable disk, crowbar, battery, litBattery;
    public readonly UseTarget diskTarget, crowbarTarget, batteryTarget, litBatteryTarget;
    public readonly Slider lockerDoor;
    public readonly DragRotator cover, door;
    public readonly PuzzleConnector console;
    public readonly Touchable removeMetal;
    public readonly Battery hiddenBattery;
    public readonly Prop robot, vent, locker, machine, roofDoor;
    public readonly Interactable exit;

    public Level52Scene() : base(SceneName, 52, LevelSettings.ChapterType.City)
    {
        // The stage is seen from its open side, 40 degrees left of the first pose to 45 right.
        Orbit(40f, 45f);
        var ground = Object("Roof", new Vector3(0f, -0.1f, 0f), new Vector3(30f, 0.2f, 30f), stage);
        ground.layer = LayerMask.IgnoreRaycast;

        // ---- the sleeping robot (1), the bird on the vent and the shield over the crowbar (2) ----
        vent = Put(Props.RoofVent52(), Spot(Spots.Vent), 0f, "Vent");
        robot = Put(Props.RoofRobot52(), Spot(Spots.Robot), 0f, "Robot");
        // As deep as the robot's body: from the right, its own box stood out of the hotspot and took the taps.
        robotView = CloseUp<RobotView>("RobotView", On(robot, new Vector3(0f, 1f, 0f)), 2.6f, new Vector3(1.2f, 1.75f, 0.8f), id: level.robotViewId,
            hotspotAt: new Vector3(0f, -0.12f, 0f));
        Aim(robotView, On(robot, new Vector3(0.2f, 1.2f, -2.4f)));
        robotView.robot = robot.gameObject.AddComponent<Animator>();
        RideRig.Place(this, robot.transform, RobotView.WalkToPosition, vent.Point("RobotStop"));
        (robotView.robotEye, robotView.robotEyeGlow) = (robot.Surface("RoofRobotEye"), robot.Surface("RoofRobotEyeGlow"));
        robotView.robotRedGlow = PropMaker.Glowing(RobotView.EyeRed);
        var mouth = robot.Pivot("Mouth");
        robotView.robotMouth = mouth.gameObject;
        // What goes into the mouth sits in it.
        robotView.mouthSeat = Object("MouthSeat", Vector3.Zero, null, mouth).transform;
        robotView.mouthSeat.gameObject.AddComponent<Seat>().onto = mouth;
        var teeth = robot.Pivot("Teeth");
        RideRig.Place(this, teeth, RobotView.TeethChewPosition, robot.Point("TeethChew"));
        robotView.teeth = teeth.gameObject;
        var diskIn = robot.Point("DiskIn");
        var usedDisk = UseRig.Place(this, robotView, robot, "DiskSlot", Level52.DiskItem, Props.RoofDisk52(), at: In(robot, diskIn) + new Vector3(0f, 0f, -0.22f),
            turn: new Vector3(-90f, 0f, 0f), rideTo: RobotView.DiskInPosition, onto: diskIn, id: robotView.diskTargetId, name: "UsedDisk");
        (diskTarget, robotView.usedDisk) = (usedDisk.target, usedDisk.shown);
        var bird = Scenery(Props.GearBird34(), On(vent.Point("BirdPerch")), -90f, "Bird");
        robotView.bird = bird.gameObject.AddComponent<Animator>();

        crowbarView = CloseUp<View>("CrowbarView", Spot(Spots.Shield, 0.3f), 1.8f, new Vector3(1f, 0.9f, 0.8f), id: level.crowbarViewId);
        Aim(crowbarView, Spot(Spots.Shield, 1.1f) + new Vector3(0.2f, 0f, -1.6f));
        Disabled(crowbarView);
        crowbar = Item(crowbarView, Level52.CrowbarItem, Props.Crowbar(), new Vector3(0.5f, -0.28f, -0.3f), yaw: 0f);
        crowbar.transform.localEulerAngles = new Vector3(0f, 20f, 90f);
        var shield = Scenery(Props.RoofMetalSheet52(Toy.Iron), new Vector3(-0.25f, -0.05f, 0.1f), crowbarView, 0f, "Shield", shadow: false);
        shield.transform.localEulerAngles = new Vector3(-80f, 0f, 0f);
        var shieldBody = Lands(shield.gameObject.AddComponent<Rigidbody>());
        (shieldBody.mass, shieldBody.isKinematic) = (2f, true);
        shield.gameObject.layer = LayerMask.IgnoreRaycast;
        foreach (var c in shield.GetComponentsInChildren<Collider>()) c.gameObject.layer = LayerMask.IgnoreRaycast;
        robotView.shield = shieldBody;

        robotCut = Onto(stage, CutScene<View>(level.robotCutSceneId, "RobotCutScene", On(vent, new Vector3(-1.2f, 0.8f, 0f)), RobotCutDuration));
        Aim(robotCut, On(vent, new Vector3(-1.4f, 1.8f, -4.2f)), 0, 55f);

        // ---- the stapled locker (3) and its sliding door (4) ----
        locker = Put(Props.RoofLocker52(), Spot(Spots.Locker), 0f, "Locker");
        var stapleAt = locker.Point("Staple");
        stapleView = CloseUp<StapleView>("StapleView", On(stapleAt), 1.4f, new Vector3(0.4f, 0.6f, 0.4f), id: level.stapleViewId,
            hotspotAt: new Vector3(0.05f, 0f, 0f));
        Aim(stapleView, On(stapleAt, new Vector3(0.3f, 0.2f, -1.4f)));
        (stapleView.staple, crowbarTarget, stapleView.usedCrowbar) = Staple(stapleAt);
        stapleDoorView = CloseUp<StapleDoorView>("StapleDoorView", On(locker, new Vector3(0f, 1f, 0f)), 3f, new Vector3(1.8f, 2.2f, 0.8f),
            id: level.stapleDoorViewId);
        Aim(stapleDoorView, On(locker, new Vector3(0.6f, 1.4f, -3.4f)));
        Disabled(stapleDoorView);
        lockerDoor = AjarSlider(stapleDoorView, locker, "Slide", new Vector3(1.6f, 0f, 0f), 0f, componentId: stapleDoorView.doorId, enabled: false,
            snaps: new[] { 0f, 1f });
        stapleDoorView.door = lockerDoor;
        battery = Item(stapleDoorView, Level52.BatteryItem, Props.Battery(), In(stapleDoorView, locker.Point("Inside")), yaw: 20f, enabled: false);
        stapleDoorView.battery = battery;

        // ---- the lightning machine: its cover (5), its slot (6) and its cut-scene (7) ----
        machine = Put(Props.LightningMachine52(), Spot(Spots.Machine), -15f, "LightningMachine");
        // Its top's hotspot as tall as a finger from every snap, out at the right as the machine stands.
        machineTopView = CloseUp<MachineTopView>("MachineTopView", On(machine, new Vector3(0f, 1.9f, 0f)), 2f, new Vector3(0.75f, 0.42f, 0.75f), yaw: -15f,
            id: level.machineTopViewId);
        Aim(machineTopView, On(machine, new Vector3(0f, 3.2f, -1.5f)));
        var coverPart = machine.Pivot("MachineCover");
        cover = DragAjar(machineTopView, machine, "MachineCover", Vector3.UnitZ, 0f, -720f, componentId: machineTopView.machineCoverId);
        RideRig.Place(this, coverPart, new Vector3(0f, 0f, MachineTopView.MaxCoverHeight), machine.Point("CoverOff"), Quaternion.Euler(-90f, 0f, 0f));
        var coverBody = Lands(coverPart.gameObject.AddComponent<Rigidbody>());
        (coverBody.mass, coverBody.isKinematic) = (1.5f, true);
        (machineTopView.machineCover, machineTopView.machineCoverRigidbody) = (cover, coverBody);

        machineView = CloseUp<MachineView>("MachineView", On(machine, new Vector3(0f, 1.2f, 0f)), 4f, new Vector3(1.5f, 2.4f, 1.5f), yaw: -15f,
            id: level.machineViewId);
        Aim(machineView, On(machine, new Vector3(0f, 1.9f, -4.4f)));
        Disabled(machineView);
        machineView.openedSoundId = "electricityLoop";
        machineView.sideShields = Enumerable.Range(0, 4).Select(i => machine.Pivot("MachineShield" + i).gameObject).ToArray();
        machineView.shieldOpenPositions = Enumerable.Repeat(ShieldSwing, 4).ToArray();
        var rod = machine.Pivot("MachineRod");
        RideRig.Place(this, rod, new Vector3(0f, 0f, MachineView.StaffUpZ), machine.Point("RodUp"), Quaternion.Euler(-90f, 0f, 0f));
        machineView.staff = rod.gameObject;
        // The slot shows the battery it charges as the lit battery to pick up again, not a model of it.
        batteryTarget = UseTarget(machineView, machine, "BatterySlot", Level52.BatteryItem, machineView.batteryTargetId, enabled: false);
        machineView.batteryTarget = batteryTarget;
        var slotIn = machine.Point("BatteryIn");
        litBattery = Item(machineView, Level52.LitBatteryItem, Props.Battery(), In(machineView, slotIn) + new Vector3(0f, 0f, -0.3f), enabled: false);
        litBattery.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        RideRig.Place(this, litBattery.transform, new Vector3(0f, 0f, MachineView.BatteryInZ), slotIn);
        litBattery.gameObject.SetActive(false);
        batteryTarget.objectToActivate = litBattery.gameObject;
        machineView.usedBattery = litBattery;
        machineView.batteryRenderers = litBattery.GetComponentsInChildren<Renderer>(true);
        // Charged, the battery glows a pale yellow, far from its orange paint.
        machineView.litMaterial = PropMaker.Glowing(new Color(1f, 0.95f, 0.55f));
        var sky = Object("SkyStrike", On(machine, new Vector3(0.6f, 7f, 0.4f)), null, stage).transform;
        machineView.lightning = Bolt(machine.transform, "MachineBolt", machine.Point("RodTip"), sky);
        machineView.lightningController = Storm(stage, "Storm", 0.6f, 10f, Spot(new Vector2(0f, 2.5f), 6f));
        var electricity = Particles.Sparks(slotIn, "BatteryElectricity", new Vector3(0f, 0f, -0.1f), Toy.LampAmber, rate: 24f, speed: 1.1f, radius: 0.08f,
            lifetime: 0.35f, size: 0.04f, gravity: 0.3f);
        electricity.gameObject.SetActive(false);
        machineView.batteryElectricity = electricity.gameObject;
        machineCut = Onto(stage, CutScene<View>(level.machineCutSceneId, "MachineCutScene", On(machine, new Vector3(0f, 1.8f, 0f)), MachineCutDuration,
            machineView));
        Aim(machineCut, On(machine, new Vector3(-1.2f, 3f, -5.6f)), 0, 55f);
        EnabledBefore(machineCut, machineView);

        // ---- the barred roof door (9), its console (0) and the blocker's cut-scene (13) ----
        roofDoor = Put(Props.RoofDoor52(), Spot(Spots.Door), 0f, "RoofDoor");
        connectorView = CloseUp<ConnectorView>("ConnectorView", On(roofDoor, new Vector3(1.8f, 0.8f, 0f)), 2.4f, new Vector3(1.3f, 1.6f, 0.8f),
            id: level.connectorViewId);
        Aim(connectorView, On(roofDoor, new Vector3(1.6f, 1.4f, -2.6f)));
        var slot = roofDoor.Point("LitSlot");
        var shownBattery = UseRig.Place(this, connectorView, In(connectorView, slot), new Vector3(0.4f, 0.35f, 0.3f), Level52.LitBatteryItem, Props.Battery(),
            at: In(connectorView, slot) + new Vector3(0.3f, 0f, 0f), turn: new Vector3(0f, 0f, 90f), rideTo: new Vector3(ConnectorView.BatteryInX, 0f, 0f),
            onto: slot, id: connectorView.litBatteryTargetId, name: "UsedLitBattery", targetName: "LitBatteryTarget");
        (litBatteryTarget, connectorView.usedBattery) = (shownBattery.target, shownBattery.shown);
        console = ConnectorRig.Place(this, connectorView, "Console", In(connectorView, On(roofDoor, new Vector3(2.2f, 0f, -0.3f))), enabled: false, yaw: -20f)
            .connector;
        connectorView.connector = console;

        doorView = CloseUp<DoorView>("DoorView", On(roofDoor, new Vector3(0f, 1.4f, 0f)), 4.4f, new Vector3(2.8f, 3f, 0.8f), id: level.doorViewId);
        Aim(doorView, On(roofDoor, new Vector3(0f, 1.8f, -4.6f)));
        Disabled(doorView);
        var blocker = roofDoor.Pivot("RoofDoorBlocker");
        RideRig.Place(this, blocker, new Vector3(0f, DoorView.BlockerUpY, 0f), roofDoor.Point("BlockerUp"));
        doorView.blocker = blocker.gameObject;
        (doorView.leftRotator, doorView.rightRotator) = (Gear(roofDoor.Pivot("RoofDoorGearLeft"), 1f), Gear(roofDoor.Pivot("RoofDoorGearRight"), -1f));
        door = DragAjar(doorView, roofDoor, "RoofDoorLeaf", Vector3.UnitY, 0f, DoorOpen, componentId: doorView.doorId, snaps: new[] { 0f, DoorOpen },
            enabled: false);
        doorView.door = door;
        exit = Exit(level.exit, "ExitDoor", On(roofDoor.Point("Doorway")) + new Vector3(0f, 1.2f, 0f), new Vector3(1.2f, 2.2f, 0.3f), doorView);
        level.finalViewId = doorView.id;
        unblockCut = Onto(stage, CutScene<View>(level.unblockDoorCutSceneId, "UnblockDoorCutScene", On(roofDoor, new Vector3(0f, 1.6f, 0f)),
            UnblockCutDuration, doorView));
        Aim(unblockCut, On(roofDoor, new Vector3(1.4f, 2f, -5.2f)), 0, 55f);
        EnabledBefore(unblockCut, doorView);

        // ---- the scrap heap with its hidden battery (8) ----
        metalView = CloseUp<BatteryMetalView>("BatteryMetalView", Spot(Spots.Heap, 0.2f), 1.8f, new Vector3(1.1f, 0.6f, 0.9f), id: level.batteryMetalViewId);
        Aim(metalView, Spot(Spots.Heap, 1.4f) + new Vector3(0f, 0f, -1.4f));
        // Lying on its side on the roof, under the sheets.
        hiddenBattery = HiddenBattery(metalView, "HiddenBattery", new Vector3(0f, -0.145f, 0f), 0.55f, enabled: false);
        hiddenBattery.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        metalView.battery = hiddenBattery;
        metalView.metalPieces = Enumerable.Range(0, MetalPieceCount).Select(MetalPiece).ToArray();
        // What the thrown sheets land on, level with the roof they lie on; no wider than their throw, clear of the machine.
        Ground(metalView, 3f);
        removeMetal = Component<Touchable>(metalView, "RemoveMetal", new Vector3(0f, -0.05f, 0f), "removeMetal", new Vector3(1f, 0.3f, 0.7f),
            destroy: false, disable: false);
        metalView.removeMetalPiece = removeMetal;
        // Only a battery lies under it: no step of the level, so no hint.
        removeMetal.hintEnabled = false;

        // ---- corners of ours: the disk by the crates (10), the tank (11) and the barrels (12) ----
        cratesView = Hideout("CratesView", Spots.Crates, Props.Crate(0.8f, Toy.Wood), 20f, HideoutSize, HideoutEye, id: level.cratesViewId);
        disk = Item(cratesView, Level52.DiskItem, Props.RoofDisk52(), new Vector3(0.7f, -0.39f, -0.3f), yaw: 25f);
        tankView = Hideout("TankView", Spots.Tank, Props.Tank(Toy.Sky), -20f, HideoutSize, HideoutEye, id: level.tankViewId);
        tankView.disableInteractables = true;
        barrelsView = Hideout("BarrelsView", Spots.Barrels, Props.Barrel(Toy.Blue), 10f, HideoutSize, HideoutEye, id: level.barrelsViewId);
        barrelsView.disableInteractables = true;

        Dress();
        Build();
    }

    /// <summary>The staple on the locker door's edge, its body, and the crowbar shown prying it off.</summary>
    private (ContainerStaple, UseTarget, GameObject) Staple(Transform at)
    {
        // On the locker, not on its door: the door stays put until the staple is off, and the popped staple is no
        // part of it when it slides.
        var model = Scenery(Props.Staple(), In(locker, at), locker.transform, 0f, "Staple", shadow: false);
        model.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        foreach (var c in model.GetComponentsInChildren<Collider>()) c.gameObject.layer = LayerMask.IgnoreRaycast;
        var body = Lands(model.gameObject.AddComponent<Rigidbody>());
        (body.mass, body.isKinematic) = (0.4f, true);
        var staple = model.gameObject.AddComponent<ContainerStaple>();
        (staple.forceOnPop, staple.torqueOnPop) = (StapleForce, StapleTorque);
        var target = UseTarget(stapleView, "CrowbarTarget", In(stapleView, at), Level52.CrowbarItem, new Vector3(0.35f, 0.45f, 0.25f),
            id: stapleView.crowbarTargetId);
        // Claw under the staple, the bar leaning out towards the player; it swings further out as it pries.
        var claw = In(stapleView, at) + new Vector3(0.02f, -0.05f, -0.08f);
        var crowbar = Object("UsedCrowbar", claw + new Vector3(0.1f, 0f, -0.35f), null, stapleView.transform);
        crowbar.transform.localEulerAngles = new Vector3(-30f, 0f, 0f);
        Scenery(Props.Crowbar(), Vector3.Zero, crowbar.transform, 0f, "UsedCrowbarModel", shadow: false);
        (staple.crowBarStartPosition, staple.crowBarStartRotation) = (claw, new Vector3(-30f, 0f, 0f));
        (staple.crowBarEndPosition, staple.crowBarEndRotation) = (claw + new Vector3(0f, 0.02f, -0.1f), new Vector3(-75f, 0f, 0f));
        // Its claw goes in under the staple it pries.
        crowbar.AddComponent<Seat>().onto = at;
        crowbar.SetActive(false);
        target.objectToActivate = crowbar;
        return (staple, target, crowbar);
    }

    private static IdleRotator Gear(Transform gear, float direction) => Idle(gear, 120f * direction);

    /// <summary>Sheet <paramref name="i"/> of the heap, the top one first, thrown off by the heap's tap.</summary>
    private AddForce MetalPiece(int i)
    {
        int fromTop = MetalPieceCount - 1 - i;
        var piece = Component<AddForce>(metalView, "MetalPiece" + i, new Vector3(0.04f * fromTop, -0.07f + 0.03f * fromTop, 0.03f * i),
            "metalPiece" + i, new Vector3(0.8f, 0.03f, 0.5f));
        piece.transform.localEulerAngles = new Vector3(0f, (i - 1) * 18f, 0f);
        // Thrown off by the heap's tap, never tapped itself.
        piece.hintEnabled = false;
        Scenery(Props.RoofMetalSheet52(i % 2 == 0 ? Toy.Steel : Toy.Rust), Vector3.Zero, piece.transform, 0f, "MetalPieceModel" + i, shadow: false);
        foreach (var c in piece.GetComponentsInChildren<Collider>(true)) c.gameObject.layer = LayerMask.IgnoreRaycast;
        // It lands on a box round the whole sheet, its patch too.
        var body = Lands(piece.gameObject.AddComponent<Rigidbody>());
        (body.isKinematic, body.mass) = (true, 0.6f);
        piece.forceToAdd = new Vector3((i - 1) * 25f, 70f, 40f);
        piece.torqueToAdd = new Vector3(0.05f, 0.02f, 0.06f);
        piece.destroyDelay = 3f;
        return piece;
    }

    /// <summary>A corner of the roof to look into, with something beside it.</summary>

    /// <summary>The roof round the things to play with: its low walls, a lamp, pipes and the rain.</summary>
    // The hideouts' hotspot and where their camera stands, turned with each.
    private static readonly Vector3 HideoutSize = new(1.6f, 1.2f, 1.2f), HideoutEye = new(0.2f, 1.1f, -2.1f);

    private void Dress()
    {
        Scenery(Props.BrickWall(8f, 1f), Spot(new Vector2(-3.2f, 8f)), name: "ParapetBackLeft");
        Scenery(Props.BrickWall(8f, 1f), Spot(new Vector2(4.8f, 8f)), name: "ParapetBackRight");
        Scenery(Props.BrickWall(8f, 1f), Spot(new Vector2(-7.4f, 3.2f)), 90f, "ParapetLeft");
        Scenery(Props.BrickWall(8f, 1f), Spot(new Vector2(7.6f, 3.2f)), 90f, "ParapetRight");
        Scenery(Props.Lamp(Toy.LampAmber, 3f), Spot(new Vector2(-6.4f, -0.6f)));
        Scenery(Props.Fan(Toy.Grey), Spot(new Vector2(6.2f, 1.6f)), -30f, "RoofFan");
        var cloud = Object("RainCloud", Spot(new Vector2(0f, 2f), 6f), null, stage).transform;
        Particles.Rain(cloud, radius: 7f, lifetime: 1.6f, speed: 3.4f);
    }
}
