using System.Linq;

namespace Gizmora.Level45;

/// <summary>
/// "Level45": a dusty canyon. The big iron doors in the rock stand at the back left with the cogs console beside
/// them; the dish tower rises behind them and its fuse cabinet stands to their right. The vault door stands at the right,
/// its door to the middle; before it the bulldozer waits behind two boulders that hide the green fuse and the vault
/// door's lock; the crate and a camp with the oil and a fuse lie at the front, the dry well right of the camp. Laid out on a stage whose front faces the first camera.
/// </summary>
public sealed class Level45Scene : LevelScene<Level45>
{
    public const string SceneName = "Level45";
    public static readonly int[] Code = { 9, 1, 3, 8 };
    public const float TowerCutTime = 7f, ScreenCutTime = 3f;
    /// <summary>How far under its risen height the tower waits.</summary>
    private const float TowerDepth = 4.2f;
    /// <summary>Small enough that the risen tower shows whole through the doorway, its dish under the arch, not over it as if floating.</summary>
    private const float TowerScale = 0.55f;
    /// <summary>The cap unscrews two turns.</summary>
    public const float CapMin = -720f;
    public const float HandleMax = 90f, PushLength = 6f, PushTime = 4f;
    /// <summary>
    /// The vault stands at the right with its door to the middle; the bulldozer waits before it, in the open, and drives
    /// toward the front along the door, so it ends past the lock, out of the door's and the lock's sight.
    /// </summary>
    private const float VaultYaw = 90f, DozerYaw = 90f;
    /// <summary>How far behind its middle the bulldozer's tracks end.</summary>
    private const float TrackBack = 1.4f;
    private static readonly Color[] FuseColors = { Toy.Red, Toy.Green, Toy.Blue };

    private static class Spots
    {
        public static readonly Vector2 Gate = new(-2.8f, 1.4f), Tower = new(-2.8f, 2.9f), Cabinet = new(1.25f, 2.7f), Crate = new(-3.2f, -1.3f);
        // The camp stands right of the cogs pad's stand, whose taps it took from the left of the orbit.
        public static readonly Vector2 Camp = new(0.5f, -2.4f), Dozer = new(3.5f, 3.95f), Vault = new(5.4f, 2.2f), GreenFuse = new(2.2f, 2.75f);
        // The well stands right of the camp, in the frame from the first pose, clear of the camp's barrel and of the
        // bulldozer's way; in the front row it stood in the doors' close-up before the cogs pad.
        public static readonly Vector2 Tools = new(-3.3f, 0f), Well = new(1.65f, -0.6f);
    }

    public readonly View campView, greenFuseView, doorView, towerCut, screenCut;
    public readonly CrateView crateView;
    public readonly DoorsView doorsView;
    public readonly FusesView fusesView;
    public readonly TruckView truckView;
    public readonly DoorLockView lockView;
    public readonly PuzzleConnector console;
    public readonly Touchable crate;
    public readonly Battery crateCell;
    public readonly Pickable redFuse, greenFuse, blueFuse, oilTube;
    public readonly FuseSlot[] slots;
    public readonly Rotator cap, handle;
    public readonly UseTarget tubeTarget;
    public readonly Slider gearLever;
    public readonly DoorArrow[] arrows;
    public readonly Prop bulldozer;
    public readonly Interactable exit;

    public Level45Scene() : base(SceneName, 45, LevelSettings.ChapterType.Wastelands)
    {
        // The stage is seen from its open side, 45 degrees left of the first pose to 75 right.
        Orbit(45f, 75f);
        var ground = Object("Ground", new Vector3(0f, -0.1f, 0f), new Vector3(30f, 0.2f, 30f), stage);
        ground.layer = LayerMask.IgnoreRaycast;

        // ---- the big doors and the cogs console (3); the tower behind them rises when they open ----
        var gate = Put(Props.CanyonRockGate(), Spot(Spots.Gate), 0f, "RockGate");
        doorsView = CloseUp<DoorsView>("DoorsView", On(gate, new Vector3(0.6f, 1.6f, -1f)), 5.4f, new Vector3(3.4f, 3.2f, 1.2f), id: level.doorsViewId);
        Aim(doorsView, On(gate, new Vector3(0.8f, 2.4f, -6.4f)));
        var pad = Prop(Props.ConnectorPad(), In(doorsView, On(gate.Point("Connector"), new Vector3(0f, 0.6f, 0f))), doorsView, 0f, "CogsPad");
        pad.transform.localEulerAngles = new Vector3(-60f, 0f, 0f);
        Scenery(Props.Crate(0.6f, Toy.Iron), In(doorsView, On(gate.Point("Connector"))), doorsView, 0f, "PadStand");
        console = ConnectorRig.On(this, doorsView, pad).connector;
        doorsView.leftDoor = gate.Pivot("DoorLeft").gameObject;
        doorsView.rightDoor = gate.Pivot("DoorRight").gameObject;
        var pit = Object("TowerPit", Spot(Spots.Tower), null, stage).transform;
        var tower = Put(Props.CanyonDishTower(), Spot(Spots.Tower), 180f, "DishTower", scale: TowerScale);
        RideRig.Place(this, tower.transform, new Vector3(0f, DoorsView.towerY, 0f), pit);
        tower.transform.localPosition = new Vector3(0f, DoorsView.towerY - TowerDepth, 0f);
        tower.gameObject.SetActive(false);
        doorsView.tower = tower.gameObject;

        towerCut = View<View>("TowerCutScene", Spot(Spots.Tower, 2.4f), Spot(Spots.Gate, 3.4f) + new Vector3(1.6f, 0f, -8f), id: level.towerCutSceneId);
        (towerCut.isCutScene, towerCut.duration, towerCut.disableInteractables) = (true, TowerCutTime, true);

        // ---- the fuse cabinet by the tower (5) and the code on its screen (6) ----
        // It stands just behind the gate's right pillar, clear of the bulldozer's way.
        var cabinet = Put(Props.CanyonFuseCabinet(), Spot(Spots.Cabinet), 0f, "FuseCabinet");
        fusesView = CloseUp<FusesView>("FusesView", On(cabinet, new Vector3(0f, 1.1f, 0f)), 2.2f, new Vector3(1.6f, 2f, 0.9f), id: level.fusesViewId);
        Aim(fusesView, On(cabinet, new Vector3(0.2f, 1.5f, -2.1f)));
        Disabled(fusesView);
        towerCut.targetView = fusesView;
        EnabledBefore(towerCut, fusesView).DisabledBefore(towerCut, doorsView);
        fusesView.satellite = Idle(tower.Pivot("Dish"), 45f, Vector3.UnitY);
        slots = new FuseSlot[3];
        fusesView.usedFuses = new Pickable[3];
        for (int i = 0; i < 3; i++)
        {
            var seat = In(cabinet, cabinet.Point("Slot" + i));
            var slot = Component<FuseSlot>(fusesView, "FuseSlot" + i, In(fusesView, cabinet.Point("Slot" + i)), fusesView.slotIds[i], new Vector3(0.22f, 0.45f, 0.1f),
                destroy: false, disable: false);
            (slot.itemIds, slot.correctFuse) = ((string[])Level45.FuseItems.Clone(), i);
            // Any fuse goes in, but the help offers only the one that belongs.
            slot.correctItemId = i;
            (slot.fuseEnd, slot.fuseStart) = (seat, seat + new Vector3(0f, 0f, -0.35f));
            var spark = Particles.Sparks(cabinet.transform, "Spark" + i, seat + new Vector3(0f, 0.27f, -0.05f), Toy.LampAmber, 25f, 0.9f, 0.03f,
                lifetime: 0.35f, size: 0.035f);
            spark.gameObject.SetActive(false);
            slot.spark = spark.gameObject;
            slots[i] = slot;
            // Tapped back out into the bar while it is a wrong one; it keeps its object for the next time it goes in.
            var used = Component<Pickable>(fusesView, fusesView.usedItemIds[i], Vector3.Zero, fusesView.usedItemIds[i], new Vector3(0.14f, 0.34f, 0.14f),
                enabled: false, destroy: false, disable: true);
            used.itemId = Level45.FuseItems[i];
            used.transform.SetParent(cabinet.transform, false);
            used.transform.localPosition = seat;
            Scenery(Props.CanyonFuse(FuseColors[i]), Vector3.Zero, used.transform, 0f, "UsedFuseModel" + i, shadow: false);
            used.gameObject.SetActive(false);
            fusesView.usedFuses[i] = used;
        }
        fusesView.slots = slots;
        fusesView.code = Label(cabinet.transform, "Code", In(cabinet, cabinet.Point("Code")), 0.2f, Toy.LampGreen, string.Concat(Code));
        fusesView.code.alpha = 0f;
        screenCut = View<View>("ScreenCutScene", On(cabinet, new Vector3(0f, 1.45f, 0f)), On(cabinet, new Vector3(-0.6f, 2.4f, -2.6f)), id: level.screenCutSceneId);
        (screenCut.isCutScene, screenCut.duration, screenCut.disableInteractables, screenCut.targetView) = (true, ScreenCutTime, true, fusesView);
        EnabledBefore(screenCut, fusesView);

        // ---- the crate (0): a battery and the red fuse ----
        var crateSpot = Spot(Spots.Crate);
        // Its hotspot the crate's own size: from the left of the orbit the toolbox behind shows just over it.
        crateView = CloseUp<CrateView>("CrateView", crateSpot + new Vector3(0f, 0.4f, 0f), 2f, new Vector3(0.85f, 0.55f, 0.65f), yaw: 20f, id: level.crateViewId,
            hotspotAt: new Vector3(0f, -0.12f, 0f));
        var box = Prop(Props.LiddedBox(Toy.Wood, 0.7f), In(crateView, crateSpot), crateView, 0f, "Crate");
        var cover = box.Pivot("Cover");
        var top = Object("CrateTop", cover.localPosition, null, box.transform).transform;
        cover.SetParent(top, true);
        crateView.crateTop = top.gameObject;
        crate = Component<Touchable>(crateView, "OpenCrate", In(crateView, crateSpot + new Vector3(0f, 0.4f, 0f)), crateView.openCrateId,
            new Vector3(0.75f, 0.3f, 0.55f));
        var inside = In(crateView, On(box.Point("Inside")));
        crateCell = HiddenBattery(crateView, "CrateCell", inside + new Vector3(-0.15f, 0.1f, 0f), scale: 0.45f, enabled: false);
        crateView.battery = crateCell;
        redFuse = Item(crateView, Level45.FuseItems[0], Props.CanyonFuse(Toy.Red), inside + new Vector3(0.15f, 0.2f, 0f), enabled: false);
        crateView.fuse = redFuse;

        // ---- the camp (1): the oil tube and the blue fuse ----
        var campSpot = Spot(Spots.Camp);
        campView = CloseUp<View>("CampView", campSpot + new Vector3(0f, 0.4f, 0f), 2f, new Vector3(1.4f, 0.9f, 1f), yaw: -10f, id: level.campViewId);
        Scenery(Props.FuelBarrel(), In(campView, campSpot + new Vector3(0.55f, 0f, 0.3f)), campView, 0f, "CampBarrel");
        Scenery(Props.Crate(0.5f), In(campView, campSpot + new Vector3(-0.4f, 0f, 0.2f)), campView, 15f, "CampCrate");
        oilTube = Item(campView, Level45.OilItem, Touched(Props.OilCan()), In(campView, campSpot + new Vector3(-0.4f, 0.5f, 0.1f)), yaw: 30f);
        blueFuse = Item(campView, Level45.FuseItems[2], Props.CanyonFuse(Toy.Blue), In(campView, campSpot + new Vector3(0.05f, 0.06f, -0.1f)));
        blueFuse.transform.localEulerAngles = new Vector3(0f, 30f, 90f);

        // ---- the bulldozer (7): fuel cap, oil and gear lever; its run pushes the boulders along the vault's front ----
        // The engine's start rocks it nose up about the rig, which stands under the tracks' back end, so no end of it
        // dips into the ground.
        var dozerRig = Object("BulldozerRig", Spot(Spots.Dozer), null, stage).transform;
        dozerRig.localRotation = Quaternion.Euler(0f, DozerYaw, 0f);
        dozerRig.localPosition += Vector3.Transform(new Vector3(-TrackBack, 0f, 0f), dozerRig.localRotation);
        bulldozer = Put(Props.CanyonBulldozer(), Spot(Spots.Dozer), DozerYaw, "Bulldozer");
        bulldozer.transform.SetParent(dozerRig, false);
        (bulldozer.transform.localPosition, bulldozer.transform.localRotation) = (new Vector3(TrackBack, 0f, 0f), Quaternion.Identity);
        // The hotspot is the dozer's own size, so it stays whole in the frame seen from its cab end.
        truckView = CloseUp<TruckView>("TruckView", On(bulldozer, new Vector3(-1f, 1.6f, 0f)), 2.4f, new Vector3(2f, 2.4f, 3f), yaw: DozerYaw + 90f, id: level.truckViewId,
            hotspotAt: new Vector3(0f, -0.4f, 1f));
        Aim(truckView, On(bulldozer, new Vector3(-3f, 2.9f, -0.4f)));
        var filler = bulldozer.Point("Filler");
        cap = Component<Rotator>(truckView, "FuelCap", In(truckView, filler), truckView.capId, new Vector3(0.26f, 0.16f, 0.26f));
        cap.transform.SetParent(bulldozer.transform, true);
        cap.transform.localRotation = Quaternion.Identity;
        RideRig.Place(this, cap.transform, new Vector3(0f, truckView.minCapHeight, 0f), filler);
        Scenery(Props.CanyonFuelCap(), Vector3.Zero, cap.transform, 0f, "FuelCapModel", shadow: false);
        (cap.axis, cap.minAngle, cap.maxAngle, cap.clamp, cap.reactOnTap) = (Vector3.UnitY, CapMin, 0f, true, false);
        // Seen from its view's camera its angle rises as the finger circles clockwise.
        cap.reverse = true;
        tubeTarget = UseTarget(truckView, "TubeTarget", In(truckView, filler), Level45.OilItem, new Vector3(0.45f, 0.4f, 0.45f), id: truckView.tubeTargetId,
            enabled: false, destroy: false);
        truckView.tubeTarget = tubeTarget;
        var pour = PourRig.Place(this, truckView, tubeTarget, Props.OilCan(), In(truckView, filler) + new Vector3(0f, 0.45f, 0.25f), 0f, Toy.Oil, scale: 0.8f);
        // The tube's turn about its own y tips it over the filler.
        pour.can.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        pour.slide.transform.localRotation = Quaternion.Euler(-90f, 0f, 0f);
        (truckView.usedTube, truckView.oil) = (pour.can, pour.stream);
        truckView.cap = cap;
        truckView.gasIcon = bulldozer.Surface("GasIcon");
        // The lever's parent stands at the world's origin: the script reads its rest as a world point.
        var leverRoot = Object("GearLeverRoot", Vector3.Zero, null, stage).transform;
        (leverRoot.position, leverRoot.rotation) = (Vector3.Zero, Quaternion.Identity);
        var leverAt = bulldozer.Point("Lever").position;
        gearLever = Component<Slider>(truckView, "GearLever", Vector3.Zero, truckView.hexagramId, new Vector3(0.2f, 0.5f, 0.2f));
        gearLever.transform.SetParent(leverRoot, false);
        gearLever.transform.localPosition = leverAt;
        var push = bulldozer.transform.TransformDirection(new Vector3(0.35f, 0f, 0f));
        (gearLever.startPosition, gearLever.endPosition, gearLever.snap) = (leverAt, leverAt + push, true);
        gearLever.snapPositions = new[] { 0f, 1f };
        gearLever.hintEnabled = false;
        var stick = Scenery(Props.Lever(Toy.Red, 0.5f), Vector3.Zero, gearLever.transform, 0f, "GearLeverModel", shadow: false);
        stick.transform.rotation = bulldozer.transform.rotation;
        truckView.hexagram = gearLever;
        truckView.engineSmoke = Particles.Sparks(bulldozer.transform, "EngineSmoke", bulldozer.Point("Exhaust").localPosition, Toy.Grey, 18f, 0.6f, 0.06f,
            lifetime: 1.4f, size: 0.22f, gravity: -0.4f, playing: false);
        truckView.engineSparks = Particles.Burst(bulldozer.transform, "EngineSparks", bulldozer.Point("Engine").localPosition, 20, 0.4f,
            new ParticleSystem.MinMaxCurve(1f, 2.2f), 0.05f, 1.2f);
        // The near one lies over the green fuse's edge, the far one before the lock, off the blade's middle to either side.
        var boulders = new[] { (new Vector3(1.95f, 0f, -0.9f), 0.7f, 3), (new Vector3(3.45f, 0f, 0.3f), 0.75f, 7) }.Select(r =>
        {
            var rock = Scenery(Props.Rock(r.Item2, r.Item3, Props.CanyonRock), r.Item1, bulldozer.transform, r.Item3 * 30f, "Boulder" + r.Item3);
            foreach (var c in rock.GetComponentsInChildren<Collider>(true)) c.gameObject.layer = LayerMask.IgnoreRaycast;
            return rock;
        }).ToArray();
        truckView.bulldozer = PushAnimator(dozerRig);

        // ---- the green fuse behind the first boulder (8) ----
        var fuseSpot = Spot(Spots.GreenFuse);
        greenFuseView = CloseUp<View>("GreenFuseView", fuseSpot + new Vector3(0f, 0.2f, 0f), 1.6f, new Vector3(0.9f, 0.6f, 0.7f), id: level.greenFuseViewId);
        Disabled(greenFuseView);
        greenFuse = Item(greenFuseView, Level45.FuseItems[1], Props.CanyonFuse(Toy.Green), In(greenFuseView, fuseSpot + new Vector3(0f, 0.06f, 0f)));
        greenFuse.transform.localEulerAngles = new Vector3(0f, -20f, 90f);

        // ---- the vault door and its arrow lock (10), and the way out (11) ----
        var vault = Put(Props.CanyonVaultDoor(), Spot(Spots.Vault), VaultYaw, "VaultDoor");
        var lockAt = vault.Point("Lock");
        lockView = CloseUp<DoorLockView>("DoorLockView", On(lockAt), 1.8f, new Vector3(1f, 1.1f, 0.5f), yaw: VaultYaw, id: level.doorLockViewId);
        Aim(lockView, On(lockAt, new Vector3(0f, 0.2f, -1.7f)));
        Disabled(lockView);
        var lockLocal = In(vault, lockAt);
        lockView.numberText = new TextMesh[4];
        arrows = new DoorArrow[8];
        for (int i = 0; i < 4; i++)
        {
            float x = -0.27f + 0.18f * i;
            lockView.numberText[i] = Label(vault.transform, "Digit" + i, lockLocal + new Vector3(x, 0.12f, -0.01f), 0.14f, Toy.LampGreen, "0");
            for (int k = 0; k < 2; k++)
            {
                var arrow = Object("Arrow" + (k == 0 ? "Up" : "Down") + i, lockLocal + new Vector3(x, k == 0 ? 0.32f : -0.08f, -0.01f),
                    new Vector3(0.13f, 0.11f, 0.06f), vault.transform).AddComponent<DoorArrow>();
                PropMaker.Piece(arrow.transform, "Mark", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.11f, 0.07f, 0.03f), Palette.Material(k == 0 ? Toy.Yellow : Toy.Orange));
                (arrow.numberId, arrow.valueToAdd) = (i, k == 0 ? 1 : -1);
                arrows[i * 2 + k] = arrow;
            }
        }
        lockView.arrows = arrows;
        lockView.objects = arrows.Select(a => (Collider?)a.GetComponent<Collider>()).ToArray();
        handle = Component<Rotator>(lockView, "Handle", In(lockView, On(vault, lockLocal + new Vector3(0f, -0.62f, -0.02f))), lockView.handleId,
            new Vector3(0.36f, 0.16f, 0.12f), enabled: false);
        (handle.axis, handle.minAngle, handle.maxAngle, handle.clamp, handle.reactOnTap) = (Vector3.UnitZ, 0f, HandleMax, true, false);
        Scenery(Props.Handle(Toy.Red), Vector3.Zero, handle.transform, 0f, "HandleModel", shadow: false);
        lockView.handle = handle;
        var upper = vault.Pivot("Top");
        var lower = vault.Pivot("Bottom");
        // The halves slide along their frames' z, which the frames turn upright.
        RideRig.Place(this, upper, new Vector3(0f, 0f, DoorLockView.topDoorZ), vault.Point("TopOpen"), Quaternion.Euler(-90f, 0f, 0f));
        RideRig.Place(this, lower, new Vector3(0f, 0f, DoorLockView.bottomDoorZ), vault.Point("BottomOpen"), Quaternion.Euler(-90f, 0f, 0f));
        (lockView.topDoor, lockView.bottomDoor) = (upper.gameObject, lower.gameObject);

        var doorway = vault.Point("Doorway");
        doorView = View<View>("DoorView", On(doorway, new Vector3(0f, 1.4f, 0f)), On(doorway, new Vector3(2.5f, 1.8f, -4f)), id: level.doorViewId);
        exit = Exit(level.exit, "ExitDoorway", On(doorway, new Vector3(0f, 1.2f, -0.1f)), new Vector3(1.8f, 2.2f, 0.3f), doorView, VaultYaw);
        level.finalViewId = doorView.id;

        // ---- two places to look: the old camp's toolbox (2) and the dry well (9) ----
        var tools = Spot(Spots.Tools);
        // Right of the robot from the first pose; its hotspot reaches left over the drum, which else gave its taps to the doors.
        var toolsView = CloseUp<View>("ToolsView", tools + new Vector3(0f, 0.4f, 0f), 1.8f, new Vector3(1.7f, 0.9f, 1f), yaw: 30f, id: level.toolsViewId, hotspotAt: new Vector3(-0.25f, 0f, 0f));
        toolsView.disableInteractables = true;
        Scenery(Props.Chest(Toy.Rust, 0.8f), In(toolsView, tools), toolsView, 10f, "Toolbox");
        // The drum on the toolbox's left: on its right it stood inside the doors' hotspot.
        Scenery(Props.Barrel(Toy.Rust, 0.9f), In(toolsView, tools + new Vector3(-0.7f, 0f, 0.3f)), toolsView, 0f, "ToolsDrum");
        var well = Spot(Spots.Well);
        // The hotspot up over the small boarded frame standing on the drum.
        var wellView = CloseUp<View>("WellView", well + new Vector3(0f, 0.4f, 0f), 1.8f, new Vector3(1.2f, 1.6f, 1f), yaw: -30f, id: level.wellViewId,
            hotspotAt: new Vector3(0f, 0.35f, 0f));
        wellView.disableInteractables = true;
        Scenery(Props.Barrel(Toy.Iron, 0.6f), In(wellView, well), wellView, 0f, "WellDrum");
        Scenery(Props.Planks(3, 1.2f), In(wellView, well + new Vector3(0f, 0.62f, 0f)), wellView, 20f, "WellPlanks", scale: 0.5f);

        Dress();
        Build();
    }

    /// <summary>The bulldozer waits; switched on, its first clip drives it and the boulders before its blade along its x.</summary>
    private static Animator PushAnimator(Transform dozer)
    {
        var from = dozer.localPosition;
        var to = from + Vector3.Transform(new Vector3(PushLength, 0f, 0f), dozer.localRotation);
        var clip = new AnimationClip("Push", PushTime) { interpolation = KeyInterpolation.Smooth };
        clip.LocalPosition("", (0f, from), (PushTime, to));
        var animator = SceneMotion.States(dozer.gameObject, ("Push", clip));
        animator.enabled = false;
        return animator;
    }

    /// <summary>The canyon round the play: rocks and cactus, for the eye.</summary>
    private void Dress()
    {
        foreach (var (x, z, s, seed) in new[] { (-7f, 1.8f, 1.2f, 2), (7.2f, 1.2f, 1f, 4), (-5.4f, 5.6f, 1.4f, 6), (6.4f, 5.8f, 1.3f, 9), (-1.6f, -3.6f, 0.5f, 5) })
            Scenery(Props.Rock(s, seed, Props.CanyonRock), Spot(new Vector2(x, z)), seed * 40f, "CanyonRock" + seed);
        Scenery(Props.Cactus(1.6f), Spot(new Vector2(5.4f, -3.2f)), name: "Cactus");
        Scenery(Props.Cactus(1.2f), Spot(new Vector2(-5.4f, -2.2f)), name: "SmallCactus");
    }
}
