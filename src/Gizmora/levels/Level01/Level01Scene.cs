namespace Gizmora.Level01;

/// <summary>
/// The beach of level 01: a toy seaplane with its engine stuck, a shed with a locked door, a burning oil drum, fuel
/// barrels behind nailed planks and a rowing boat on the sand. A torch from the boat is lit in the drum and blows
/// up the barrels, which frees the oil can; the oil frees the engine, whose hatch hides the door's battery; the
/// battery powers the door's console, whose puzzle unlocks the door to the exit.
/// </summary>
public sealed class Level01Scene : ILevelScene
{
    public const string SceneName = "Level01";
    public const string TorchItem = "Torch";
    public const string DoorBatteryItem = "Battery";

    // The overview first looks at the beach from this side, and the props face it. Where things stand is given
    // across the overview (to the right) and back from it.
    private const float Facing = -45f;
    private static readonly Vector2 PlaneAt = new(-3.7f, 1.4f), ShedAt = new(1.8f, 2.6f), BoatAt = new(0.3f, -2.2f);
    private static readonly Vector2 DrumAt = new(-1.3f, -1.1f), BarrelsAt = new(3.5f, -0.6f);
    private static readonly Vector2 SandcastleAt = new(-3.1f, -1.9f), RocksAt = new(2.4f, -2.8f);
    private const float PlaneScale = 0.72f, ShedYaw = Facing - 12f;

    public readonly LevelBuilder<Level01> b;
    public readonly Level01 level;
    public readonly PlaneTurbineView turbineView;
    public readonly BatteryHiddenView hatchView, sandcastleView, rocksView;
    public readonly View boatView, shedView;
    public readonly DoorView doorView;
    public readonly DoorSideView doorSideView;
    public readonly TorchBarrelRig<TorchBarrelView> torchBarrel;
    public readonly FireBarrelsRig fireBarrels;
    public readonly Prop plane, shed;
    public readonly PlaneTurbine turbine;
    public readonly UseTarget oilTarget, batteryTarget;
    public readonly Pickable torch, doorBattery;
    public readonly OpenView hatchSpot;
    public readonly Battery hatchCell, sideCell, sandcastleCell, rocksCell;
    public readonly DragRotator door;
    public readonly PuzzleConnector console;
    public readonly Interactable exit;

    public Level01Scene()
    {
        b = new LevelBuilder<Level01>(SceneName, 1, LevelSettings.ChapterType.Beach);
        level = b.level;

        // The seaplane: its engine, the oil can that pours over it, and the hatch with the door's battery behind it.
        plane = LevelBuilder<Level01>.LookOnly(b.Prop(Props.Seaplane(), OnStage(PlaneAt), yaw: Facing, name: "Seaplane"));
        plane.transform.localScale = new Vector3(PlaneScale);
        var engine = plane.Pivot("Turbine");
        var hatch = plane.Pivot("Hatch");
        // Stood a little off the hull, so the battery fits between it and the dark compartment.
        hatch.localPosition += new Vector3(0f, 0f, -0.2f);
        var onPlane = plane.transform;
        turbineView = b.Aim(b.Turn(b.CloseUp<PlaneTurbineView>("PlaneTurbineView", onPlane.TransformPoint(new Vector3(0.2f, 2f, -0.4f)), 2.6f,
            new Vector3(3f, 2.4f, 2.2f)), Facing), onPlane.TransformPoint(new Vector3(1.7f, 2.1f, -3.7f)));
        turbine = engine.gameObject.AddComponent<PlaneTurbine>();
        turbineView.planeTurbine = turbine;
        turbineView.hatch = hatch.gameObject;
        var nacelle = engine.TransformPoint(new Vector3(0.05f, 0.6f, 0f));
        oilTarget = b.Component<UseTarget>(turbineView, "OilCanUseTarget", Local(turbineView, nacelle), turbineView.oilCanTargetId,
            new Vector3(1.3f, 0.75f, 0.8f));
        oilTarget.itemIds = new[] { turbineView.oilCanItem };
        oilTarget.isEnabled = false;
        turbineView.oilCanTarget = oilTarget;
        PourCan(turbineView, nacelle);

        // In the hatch's opening, between the dark compartment (z -0.65) and the closed hatch (z -0.83 and out).
        var opening = onPlane.TransformPoint(new Vector3(0.8f, 1.32f, -0.7f));
        doorBattery = b.Item(turbineView, DoorBatteryItem, Props.Battery(), Local(turbineView, onPlane.TransformPoint(new Vector3(0.74f, 1f, -0.74f))));
        doorBattery.transform.localScale = new Vector3(0.5f);
        doorBattery.isEnabled = false;
        turbineView.battery = doorBattery;
        var hatchCamera = onPlane.TransformPoint(new Vector3(1.1f, 1.75f, -2.3f));
        hatchView = b.Aim(b.Turn(b.View<BatteryHiddenView>("HatchView", opening, hatchCamera, turbineView), Facing), hatchCamera);
        // Inside the plane's hotspot: the overview's hotspots stay out of the way in here.
        hatchView.disableInteractables = true;
        hatchSpot = b.ViewSpot(turbineView, "HatchViewTarget", Local(turbineView, onPlane.TransformPoint(new Vector3(0.8f, 1.32f, -0.68f))), hatchView);
        hatchSpot.GetComponent<BoxCollider>()!.size = new Vector3(0.56f, 0.5f, 0.06f);
        hatchSpot.isEnabled = false;
        turbineView.hatchViewTarget = hatchSpot;
        hatchCell = Cell(b.HiddenBattery(hatchView, "HatchCell", Local(hatchView, onPlane.TransformPoint(new Vector3(1.03f, 1f, -0.73f)))), 0.6f);

        // The rowing boat with the torch in it.
        boatView = b.Turn(b.CloseUp("BoatView", OnStage(BoatAt) + new Vector3(0f, 0.5f, 0f), 1.7f, new Vector3(2.4f, 1.2f, 1.4f)), Facing + 15f);
        var boat = LevelBuilder<Level01>.LookOnly(b.Prop(Props.RowingBoat(), new Vector3(0f, -0.5f, 0f), boatView, 0f, "RowingBoat"));
        torch = b.Item(boatView, TorchItem, Props.Torch(), Local(boatView, boat.Point("Inside").position));
        // Lying across the seats, its head towards the bow.
        torch.transform.localEulerAngles = new Vector3(0f, 150f, 86f);

        // The burning oil drum, and the fuel barrels behind their planks with the oil can.
        torchBarrel = b.TorchBarrel<TorchBarrelView>("TorchBarrelView", OnStage(DrumAt), TorchItem, Facing + 10f);
        fireBarrels = b.FireBarrels("FireBarrelsView", OnStage(BarrelsAt), torchBarrel.view.torchLitItemId, turbineView.oilCanItem, Facing - 25f);

        // The shed: its side with an energy battery, and its door with the lamp, the battery box and the console.
        shed = b.Prop(Props.Shed(doorWidth: 1.8f, doorHeight: 2.8f), OnStage(ShedAt), yaw: ShedYaw, name: "Shed");
        doorSideView = b.Turn(b.CloseUp<DoorSideView>("DoorSideView", shed.Point("SideWall").position - new Vector3(0f, SideViewDrop, 0f), 2.1f,
            new Vector3(1f, 2f, 1.6f)), ShedYaw + 60f);
        LevelBuilder<Level01>.LookOnly(b.Prop(Props.Barrel(height: 1f), new Vector3(-0.45f, -SideFloor, -0.5f), doorSideView, 20f, "RainBarrel"));
        LevelBuilder<Level01>.LookOnly(b.Prop(Props.Crate(0.7f), new Vector3(0.5f, -SideFloor, -0.45f), doorSideView, -10f, "SideCrate"));
        sideCell = b.HiddenBattery(doorSideView, doorSideView.batteryId, new Vector3(0.05f, -SideFloor, -0.7f));
        sideCell.listenerScripts = new List<ComponentEventReceiver?> { doorSideView };

        var doorway = shed.Point("Doorway");
        doorView = b.Turn(b.CloseUp<DoorView>(level.doorViewId, "DoorView", doorway.position + new Vector3(0f, DoorViewHeight, 0f), 3.3f,
            new Vector3(3f, 3.4f, 1f)), ShedYaw);
        var shedDoor = b.Prop(Props.ShedDoor(width: 1.3f, height: 2.5f), new Vector3(0f, -DoorViewHeight, 0f), doorView, 0f, "ShedDoor");
        door = b.DragAjar(doorView, shedDoor, "Leaf", Vector3.UnitY, 0f, DoorOpen);
        door.isEnabled = false;
        door.reverse = true;
        door.snap = true;
        door.snapAngles = new[] { 0f, DoorOpen };
        doorView.door = door;
        batteryTarget = b.UseTarget(doorView, shedDoor, "BatterySlot", DoorBatteryItem, doorView.batteryTargetId);
        var battery = LevelBuilder<Level01>.LookOnly(b.Prop(Props.Battery(), shedDoor.Point("BatteryEnd").localPosition, null, 0f, "DoorBattery",
            shedDoor.transform));
        if (battery.shadow != null) EngineObject.DestroyImmediate(battery.shadow.gameObject);
        battery.transform.localScale = new Vector3(0.75f);
        battery.gameObject.SetActive(false);
        doorView.battery = battery.gameObject;
        doorView.batteryStartLocation = shedDoor.Point("BatteryStart");
        doorView.doorLight = shedDoor.Surface("Lamp");
        console = b.Connector(doorView, "Console", new Vector3(-1.3f, -DoorViewHeight, -0.55f));
        doorView.puzzleTarget = console;

        // Going in: the camera steps up to the open doorway.
        shedView = b.View<View>("ShedView", doorway.TransformPoint(new Vector3(0f, 1.3f, 0.4f)), doorway.TransformPoint(new Vector3(0f, 1.5f, -1.7f)));
        // Deeper than the door's hotspot in front of it, so that the open doorway leads out from the overview too.
        exit = b.Exit(level.exit, "ExitDoorway", doorway.TransformPoint(new Vector3(0f, 1.25f, -0.35f)), new Vector3(1.2f, 2.4f, 0.6f), shedView);
        exit.transform.localRotation = Quaternion.Euler(0f, ShedYaw, 0f);

        // Energy batteries in the sandcastle and among the rocks.
        sandcastleView = b.Turn(b.CloseUp<BatteryHiddenView>("SandcastleView", OnStage(SandcastleAt) + new Vector3(0f, 0.5f, 0f), 1.5f,
            new Vector3(1.6f, 1.3f, 1.2f)), Facing + 20f);
        var castle = b.Prop(Props.Sandcastle(), new Vector3(0f, -0.5f, 0f), sandcastleView, 0f, "Sandcastle");
        sandcastleCell = Cell(b.HiddenBattery(sandcastleView, "SandcastleCell", Local(sandcastleView, castle.Point("Gate").position)), 0.7f);
        rocksView = b.Turn(b.CloseUp<BatteryHiddenView>("RocksView", OnStage(RocksAt) + new Vector3(0f, 0.4f, 0f), 1.4f, new Vector3(1.5f, 1f, 1.3f)),
            Facing - 10f);
        b.Prop(Props.Rock(0.75f, 4), new Vector3(-0.35f, -0.4f, 0.15f), rocksView, 0f, "BigRock");
        b.Prop(Props.Rock(0.5f, 7), new Vector3(0.4f, -0.4f, 0.2f), rocksView, 40f, "Stone");
        b.Prop(Props.Rock(0.3f, 9), new Vector3(0.15f, -0.4f, -0.3f), rocksView, 80f, "Pebble");
        rocksCell = Cell(b.HiddenBattery(rocksView, "RocksCell", new Vector3(0.08f, -0.4f, 0.05f)), 0.8f);

        Dress();
        b.Build();
    }

    /// <summary>The door's open angle, its second snap.</summary>
    public const float DoorOpen = 100f;
    private const float DoorViewHeight = 1.5f;
    // The side view looks low along the wall, at what stands on the sand there.
    private const float SideViewDrop = 0.5f, SideFloor = 0.6f;

    Level ILevelScene.Script => level;

    public List<string> Check() => b.Check();

    private static Vector3 Local(View view, Vector3 world) => view.transform.InverseTransformPoint(world);

    private static Vector3 OnStage(Vector2 at) => Quaternion.Euler(0f, Facing, 0f).Rotate(new Vector3(at.X, 0f, at.Y));

    private static Battery Cell(Battery cell, float scale)
    {
        cell.transform.localScale = new Vector3(scale);
        return cell;
    }

    /// <summary>
    /// The oil can over the engine, shown by the oil target: it tips over its spout's edge towards the engine
    /// (its x axis points at the player), slides along its z to pour, and the oil runs from the spout.
    /// </summary>
    private void PourCan(PlaneTurbineView view, Vector3 nacelle)
    {
        var used = b.Object("UsedOilCan", Local(view, nacelle + new Vector3(0.62f, 0.5f, -0.12f)), null, view.transform);
        used.transform.rotation = plane.transform.rotation * Quaternion.Euler(0f, 90f, 0f);
        var sliding = b.Object("OilCan", Vector3.Zero, null, used.transform);
        var can = LevelBuilder<Level01>.LookOnly(b.Prop(Props.OilCan(), new Vector3(0f, 0f, 0.16f), null, -90f, "OilCanModel", sliding.transform));
        if (can.shadow != null) EngineObject.DestroyImmediate(can.shadow.gameObject);
        can.transform.localScale = new Vector3(0.8f);
        used.SetActive(false);
        oilTarget.objectToActivate = used;
        view.usedCan = used;
        view.oilCan = sliding;

        var spout = can.Point("PourPoint");
        var stream = b.Object("Oil", Vector3.Zero, null, spout);
        stream.transform.rotation = Quaternion.Euler(90f, 0f, 0f);
        var oil = stream.AddComponent<ParticleSystem>();
        oil.main.playOnAwake = false;
        oil.main.startLifetime = 0.5f;
        oil.main.startSpeed = 0.4f;
        oil.main.startSize = new ParticleSystem.MinMaxCurve(0.04f, 0.06f);
        oil.main.startColor = Toy.Oil;
        oil.main.gravityModifier = 1f;
        oil.main.simulationSpace = ParticleSystemSimulationSpace.World;
        oil.emission.rateOverTime = 50f;
        oil.shape.angle = 4f;
        oil.shape.radius = 0.015f;
        view.oil = oil;
    }

    /// <summary>The beach round the puzzle: palms, rocks, a lamp post and the grass, all for the eye.</summary>
    private void Dress()
    {
        foreach (var (across, back, h, yaw) in new[] { (5.4f, 3.6f, 3.4f, 130f), (-5.6f, 2.4f, 3f, 60f), (-5.6f, -3.2f, 2.6f, 10f) })
            b.Prop(Props.PalmTree(h), OnStage(new Vector2(across, back)), yaw: yaw);
        foreach (var (across, back, size, seed) in new[] { (-2.2f, 5f, 0.8f, 1), (5.2f, 0.6f, 0.7f, 2), (-3.4f, -3.8f, 0.6f, 3), (-0.6f, 4.6f, 0.6f, 5) })
            b.Prop(Props.Rock(size, seed), OnStage(new Vector2(across, back)), yaw: seed * 40f);
        foreach (var (across, back) in new[] { (-0.9f, 0.6f), (4.8f, 2.4f), (-2.9f, -3.3f) })
            b.Prop(Props.Bush(0.6f), OnStage(new Vector2(across, back)), yaw: across * 30f);
    }
}
