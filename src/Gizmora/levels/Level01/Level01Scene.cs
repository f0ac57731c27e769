namespace Gizmora.Level01;

/// <summary>
/// The beach of level 01: a toy seaplane with its engine stuck, a shed with a locked door, a burning oil drum, fuel
/// barrels behind nailed planks and a rowing boat on the sand. A torch from the boat is lit in the drum and blows
/// up the barrels, which frees the oil can; the oil frees the engine, whose hatch hides the door's battery; the
/// battery powers the door's console, whose puzzle unlocks the door to the exit.
/// </summary>
public sealed class Level01Scene : LevelScene<Level01>
{
    public const string SceneName = "Level01";
    /// <summary>The door's open angle, its second snap.</summary>
    public const float DoorOpen = 100f;

    /// <summary>Where things stand on the beach, across the overview and back from it.</summary>
    private static class Spots
    {
        public static readonly Vector2 Plane = new(-3.7f, 1.4f), Shed = new(1.8f, 2.6f), Boat = new(0.3f, -2.2f);
        public static readonly Vector2 Drum = new(-0.95f, -1.05f), Barrels = new(3f, -1.25f);
        public static readonly Vector2 Sandcastle = new(-3.1f, -1.9f), Rocks = new(2.4f, -2.8f);
    }
    private const float PlaneScale = 0.72f, ShedYaw = -12f, DoorViewHeight = 1.5f;
    // The side view looks low along the wall, at what stands on the sand there.
    private const float SideViewDrop = 0.5f, SideFloor = 0.6f;
    // How far over the wing the engine's pivot is raised (in the plane's units; the engine's body is 0.34 round its axis at 0.6 up):
    // so high that, swung over, the engine lies on the wing.
    private const float EngineLift = 0.4f;

    public readonly PlaneTurbineView turbineView;
    public readonly BatteryHiddenView hatchView, sandcastleView, rocksView;
    public readonly View boatView, shedView;
    public readonly DoorView doorView;
    public readonly DoorSideView doorSideView;
    public readonly TorchBarrelRig<TorchBarrelView> torchBarrel;
    public readonly FireBarrelsRig fireBarrels;
    public readonly PourRig pour;
    public readonly Prop plane, shed;
    public readonly PlaneTurbine turbine;
    public readonly UseTarget oilTarget, batteryTarget;
    public readonly Pickable torch, doorBattery;
    /// <summary>The engine's hatch, the door's lamp and the battery model shown in the door's slot.</summary>
    public readonly Transform hatch;
    public readonly Renderer doorLamp;
    public readonly GameObject slotBattery;
    public readonly OpenView hatchSpot;
    public readonly Battery hatchCell, sideCell, sandcastleCell, rocksCell;
    public readonly DragRotator door;
    public readonly PuzzleConnector console;
    public readonly Interactable exit;

    public Level01Scene() : base(SceneName, 1, LevelSettings.ChapterType.Beach)
    {
        // Seen a little farther round: the sandcastle and the plane's engine at the front left clear the robot's corner from the far left.
        Orbit(60f, 45f);
        // The seaplane: its engine, the oil can that pours over it, and the hatch with the door's battery behind it.
        // The freed engine tips over about its pivot: turning about a point on the wing, it went down through it. The
        // pivot stands higher, the engine's model as much under it, so it sits on the wing and tips over clear. (Raising
        // the pivot and lowering its children left the engine's own model floating over the wing, off its propeller.)
        plane = Scenery(Props.Seaplane(engineLift: EngineLift), Spot(Spots.Plane), name: "Seaplane", scale: PlaneScale);
        var engine = plane.Pivot("Turbine");
        hatch = plane.Pivot("Hatch");
        // Stood a little off the hull, so the battery fits between it and the dark compartment.
        hatch.localPosition += new Vector3(0f, 0f, -0.2f);
        // Its hotspot no longer than the hull under the wing: longer, it stood before the shed side's crate from the right.
        turbineView = CloseUp<PlaneTurbineView>("PlaneTurbineView", On(plane, new Vector3(0.2f, 2f, -0.4f)), 2.6f, new Vector3(2.6f, 2.4f, 2.2f));
        Aim(turbineView, On(plane, new Vector3(1.7f, 2.1f, -3.7f)), fieldOfView: 60f);
        turbine = engine.gameObject.AddComponent<PlaneTurbine>();
        turbineView.planeTurbine = turbine;
        turbineView.hatch = hatch.gameObject;
        var nacelle = On(engine, new Vector3(0.05f, 0.6f - EngineLift, 0f));
        turbineView.oilCanTarget = oilTarget = UseTarget(turbineView, "OilCanUseTarget", In(turbineView, nacelle), Level01.OilCanItem,
            new Vector3(1.3f, 0.75f, 0.8f), id: turbineView.oilCanTargetId, enabled: false);
        // The can tips over its spout's edge towards the engine (its x axis points at the player) and slides along its z to pour.
        pour = PourRig.Place(this, turbineView, oilTarget, Props.OilCan(), In(turbineView, nacelle + new Vector3(0.62f, 0.5f, -0.12f)), 90f, Toy.Oil,
            modelAt: new Vector3(0f, 0f, 0.16f), modelYaw: -90f, scale: 0.8f, name: "UsedOilCan");
        (turbineView.usedCan, turbineView.oilCan, turbineView.oil) = (pour.can, pour.slide, pour.stream);

        // In the hatch's opening, between the dark compartment (z -0.65) and the closed hatch (z -0.83 and out).
        doorBattery = Item(turbineView, Level01.DoorBatteryItem, Props.Battery(), In(turbineView, On(plane, new Vector3(0.74f, 1f, -0.74f))),
            scale: 0.5f, enabled: false);
        turbineView.battery = doorBattery;
        hatchView = View<BatteryHiddenView>("HatchView", On(plane, new Vector3(0.8f, 1.32f, -0.7f)), On(plane, new Vector3(1.1f, 1.75f, -2.3f)),
            turbineView);
        // Inside the plane's hotspot: the overview's hotspots stay out of the way in here.
        hatchView.disableInteractables = true;
        hatchSpot = ViewSpot(turbineView, "HatchViewTarget", In(turbineView, On(plane, new Vector3(0.8f, 1.32f, -0.68f))), hatchView,
            size: new Vector3(0.56f, 0.5f, 0.06f), enabled: false);
        turbineView.hatchViewTarget = hatchSpot;
        hatchCell = HiddenBattery(hatchView, "HatchCell", In(hatchView, On(plane, new Vector3(1.03f, 1f, -0.73f))), scale: 0.6f);

        // The rowing boat with the torch in it.
        // Its hotspot no higher than the boat and its torch: taller, it stood before the burning drum.
        boatView = CloseUp<View>("BoatView", Spot(Spots.Boat, 0.5f), 1.7f, new Vector3(2.4f, 0.85f, 1.4f), yaw: 15f, hotspotAt: new Vector3(0f, -0.175f, 0f));
        var boat = Scenery(Props.RowingBoat(), new Vector3(0f, -0.5f, 0f), boatView, 0f, "RowingBoat");
        torch = Item(boatView, Level01.TorchItem, Props.Torch(), In(boatView, boat.Point("Inside")));
        // Lying across the seats, its head towards the bow.
        torch.transform.localEulerAngles = new Vector3(0f, 150f, 86f);

        // The burning oil drum, and the fuel barrels behind their planks with the oil can.
        // The barrel stack a little left and forward: from -105 degrees the side's crate showed only between its planks.
        // Back a little from the shed: nearer, its top plank, blown off, landed where the door's leaf swings open.
        // The drum stands right of the line from the shed's left corner to the front: there it hid the side's rain barrel.
        // Its hotspot as high as the drum and its flames: the rig's taller one stood before the plane's engine.
        torchBarrel = TorchBarrelRig.Place<TorchBarrelView>(this, "TorchBarrelView", Spot(Spots.Drum), Level01.TorchItem, yaw: 10f, stage: stage,
            hotspotHeight: 1.5f);
        fireBarrels = FireBarrelsRig.Place(this, "FireBarrelsView", Spot(Spots.Barrels), torchBarrel.view.torchLitItemId, Level01.OilCanItem,
            yaw: -25f, stage: stage, hotspotHeight: 1.4f);

        // The shed: its side with an energy battery, and its door with the lamp, the battery box and the console.
        shed = Put(Props.Shed(doorWidth: 1.8f, doorHeight: 2.8f), Spot(Spots.Shed), ShedYaw, "Shed");
        // Its hotspot round the barrel and the crate on the sand, no higher and no deeper: larger, it stood over the door's console.
        doorSideView = CloseUp<DoorSideView>("DoorSideView", On(shed.Point("SideWall")) - new Vector3(0f, SideViewDrop, 0f), 2.1f,
            new Vector3(1.9f, 1.05f, 0.9f), yaw: ShedYaw + 60f, hotspotAt: new Vector3(0f, -0.08f, -0.45f));
        Scenery(Props.Barrel(height: 1f), new Vector3(-0.45f, -SideFloor, -0.5f), doorSideView, 20f, "RainBarrel");
        Scenery(Props.Crate(0.7f), new Vector3(0.5f, -SideFloor, -0.45f), doorSideView, -10f, "SideCrate");
        sideCell = HiddenBattery(doorSideView, doorSideView.batteryId, new Vector3(0.05f, -SideFloor, -0.7f), reportsTo: doorSideView);

        var doorway = shed.Point("Doorway");
        // Its hotspot reaches right over the console beside the battery box, and no farther left than the side's rain
        // barrel: from -105 degrees it stood before it.
        doorView = CloseUp<DoorView>("DoorView", On(doorway) + new Vector3(0f, DoorViewHeight, 0f), 3.3f, new Vector3(4f, 3.4f, 1.2f), ShedYaw,
            level.doorViewId, hotspotAt: new Vector3(0.9f, 0f, -0.1f));
        var shedDoor = Prop(Props.ShedDoor(width: 1.3f, height: 2.5f), new Vector3(0f, -DoorViewHeight, 0f), doorView, 0f, "ShedDoor");
        door = LeverRig.Place(this, doorView, shedDoor, "Leaf", DoorOpen, Vector3.UnitY, enabled: false, reverse: true).rotator;
        doorView.door = door;
        var slot = SlotRig.Place(this, doorView, shedDoor, "BatterySlot", Level01.DoorBatteryItem, Props.Battery(), rest: "BatteryEnd", start: "BatteryStart",
            id: doorView.batteryTargetId, scale: 0.75f, name: "DoorBattery");
        (batteryTarget, slotBattery) = (slot.target, slot.shown.gameObject);
        (doorView.battery, doorView.batteryStartLocation) = (slotBattery, slot.start);
        doorView.doorLight = doorLamp = shedDoor.Surface("Lamp");
        // Right of the battery box that powers it: at the left corner it stood in the side crate, under the side's hotspot.
        console = ConnectorRig.Place(this, doorView, "Console", new Vector3(2.3f, -DoorViewHeight, -0.3f), yaw: -20f).connector;
        doorView.puzzleTarget = console;

        // Going in: the camera steps up to the open doorway.
        shedView = View<View>("ShedView", On(doorway, new Vector3(0f, 1.3f, 0.4f)), On(doorway, new Vector3(0f, 1.5f, -1.7f)));
        // Deeper than the door's hotspot in front of it, so that the open doorway leads out from the overview too.
        exit = Exit(level.exit, "ExitDoorway", On(doorway, new Vector3(0f, 1.25f, -0.35f)), new Vector3(1.2f, 2.4f, 0.6f), shedView, ShedYaw);

        // Energy batteries in the sandcastle and among the rocks.
        // Its hotspot no higher than the castle's towers: taller, it stood before the burning drum.
        sandcastleView = CloseUp<BatteryHiddenView>("SandcastleView", Spot(Spots.Sandcastle, 0.5f), 1.5f, new Vector3(1.6f, 0.95f, 1.2f), yaw: 20f,
            hotspotAt: new Vector3(0f, -0.025f, 0f));
        var castle = Prop(Props.Sandcastle(), new Vector3(0f, -0.5f, 0f), sandcastleView, 0f, "Sandcastle");
        sandcastleCell = HiddenBattery(sandcastleView, "SandcastleCell", In(sandcastleView, castle.Point("Gate")), scale: 0.7f);
        // Its hotspot keeps low over the low rocks: taller, it stood before the boat.
        rocksView = CloseUp<BatteryHiddenView>("RocksView", Spot(Spots.Rocks, 0.4f), 1.4f, new Vector3(1.5f, 0.6f, 1.3f), yaw: -10f, hotspotAt: new Vector3(0f, -0.2f, 0f));
        Prop(Props.Rock(0.75f, 4), new Vector3(-0.35f, -0.4f, 0.15f), rocksView, 0f, "BigRock");
        Prop(Props.Rock(0.5f, 7), new Vector3(0.4f, -0.4f, 0.2f), rocksView, 40f, "Stone");
        Prop(Props.Rock(0.3f, 9), new Vector3(0.15f, -0.4f, -0.3f), rocksView, 80f, "Pebble");
        rocksCell = HiddenBattery(rocksView, "RocksCell", new Vector3(0.08f, -0.4f, 0.05f), scale: 0.8f);

        Dress();
        Build();
    }

    /// <summary>The beach round the puzzle: palms, rocks, bushes and the grass, all for the eye.</summary>
    private void Dress()
    {
        // The front left palm tall and out at the plane's floats, leaning away from the shed: from the right of the
        // orbit its trunk and crown stood before the shed's side, with the rain barrel and the crate.
        foreach (var (across, back, h, yaw) in new[] { (5.4f, 3.6f, 3.4f, 175f), (-5.6f, 2.4f, 3f, 105f), (-6.7f, -3.0f, 3.4f, 145f) })
            Put(Props.PalmTree(h), Spot(new Vector2(across, back)), yaw);
        foreach (var (across, back, size, seed, yaw) in new[] { (-2.2f, 5f, 0.8f, 1, 85f), (5.2f, 0.6f, 0.7f, 2, 125f), (-3.4f, -3.8f, 0.6f, 3, 165f),
                     (-0.6f, 4.6f, 0.6f, 5, 245f) })
            Put(Props.Rock(size, seed), Spot(new Vector2(across, back)), yaw);
        foreach (var (across, back, yaw) in new[] { (-0.9f, 0.6f, 18f), (4.8f, 2.4f, 189f), (-2.9f, -3.3f, -42f) })
            Put(Props.Bush(0.6f), Spot(new Vector2(across, back)), yaw);
    }
}
