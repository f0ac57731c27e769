using System.Linq;

namespace Gizmora.Level22;

/// <summary>
/// "Level22": a crystal mine. On the left a hammer tractor on chains faces a rock lift with a crystal boulder; a
/// roller line runs from there to the press on the right, where a mine cart waits to carry the crushed crystals back
/// to its tipping point over the catch pit. At the back a boiler with red gears and the rock door out; in front the
/// puzzle console, the tractor's controls and a crystal nook. Laid out on a stage whose front faces the first camera.
/// </summary>
public sealed class Level22Scene : LevelScene<Level22>
{
    public const string SceneName = "Level22";
    /// <summary>The lever's travel that works the battery cage.</summary>
    public const float CageLeverOpen = 60f;
    /// <summary>The door's handle pulled down this far is its open stop.</summary>
    public const float HandleDown = -80f;
    public const float BreakRocksTime = 3f, PlatformCutSceneTime = 3.5f, PressCutSceneTime = 11f;

    private static class Spots
    {
        public static readonly Vector2 Console = new(-6.4f, -0.6f), Controls = new(-3f, -1.9f), Nook = new(1.6f, -1.4f);
        public static readonly Vector2 PlatformDesk = new(2.4f, 6.5f), Boiler = new(-4.6f, 6.4f), Door = new(-0.8f, 8.3f);
    }

    public readonly View connectorView, robotCutScene, breakRocksCutScene, platformCutScene, lineCutScene, pressCutScene, finalView;
    public readonly RobotControlsView controlsView;
    public readonly PlatformCotnrolsView platformView;
    public readonly PressView pressView;
    public readonly BrokenRocksView brokenRocksView;
    public readonly BoilerPowerView boilerView;
    public readonly DoorView doorView;
    public readonly KeyView keyView;
    public readonly PuzzleConnector console;
    public readonly Slider robotLever, platformLever, platformHandle;
    public readonly Touchable robotButton, lineButton, rotateKey;
    public readonly DragRotator batteryHandle, doorHandle;
    public readonly Battery battery;
    public readonly Pickable key, shovel, funnel;
    public readonly UseTarget keyTarget, shovelTarget, funnelTarget, shovelFullTarget;
    public readonly Interactable exit;

    public Level22Scene() : base(SceneName, 22, LevelSettings.ChapterType.Wastelands)
    {
        // The stage is seen from its open side, 37 degrees left of the first pose to 90 right: further left, the
        // platform's controls at the back ran under the bar on 4:3.
        Orbit(37f, 90f);
        // The mine runs from the console on the left to the press and its cart on the right: from a little farther
        // off both ends stand clear of the robot's corner, the bar and the help button.
        OrbitFarther(5f);
        var floor = Put(Props.CrystalMineFloor(), Spot(Vector2.Zero), 0f, "MineFloor");
        // Its top is the floor's: what falls lies on the floor, not in it.
        Ground(new Vector3(0f, -0.03f, 3.4f), new Vector3(14f, 0.1f, 11.2f));

        // ---- the puzzle console (0) ----
        connectorView = CloseUp<View>("ConnectorView", Spot(Spots.Console, 0.9f), 2.6f, new Vector3(1.3f, 1.6f, 1f), yaw: 20f,
            id: level.connectorViewId);
        console = ConnectorRig.Place(this, connectorView, "Console", new Vector3(0f, -0.9f, 0f)).connector;
        connectorView.disableInteractables = true;

        // ---- the hammer tractor, the rock lift and the roller line ----
        var tractor = Put(Props.CrystalHammerTractor(), On(floor.Point("TractorBack")), 90f, "HammerTractor");
        RideRig.PlaceTurned(this, tractor.transform, new Vector3(0f, 0f, RobotControlsView.RobotBackZ), floor.Point("TractorBack"));
        RideRig.Place(this, tractor.Pivot("HammerMid"), new Vector3(0f, 0f, RobotControlsView.HammerMidZ), tractor.Point("MidOut"));
        RideRig.Place(this, tractor.Pivot("HammerHead"), new Vector3(0f, 0f, RobotControlsView.HammerEndZ), tractor.Point("HeadOut"));
        var lift = Put(Props.CrystalRockLift(), On(floor.Point("RockLiftDown")), 0f, "RockLift");
        RideRig.Place(this, lift.transform, new Vector3(0f, RobotControlsView.PlatformDownY, 0f), floor.Point("RockLiftDown"));
        var line = Put(Props.Conveyor(6.3f, out int rollers), Spot(new Vector2(-2.7f, Props.MineLineZ)), 90f, "RollerLine");
        Object("LineBelt", Spot(new Vector2(0.45f, Props.MineLineZ), Props.ConveyorHeight - 0.05f), new Vector3(6.3f, 0.1f, 0.9f), stage);
        var rocksGroup = Object("Rocks", On(floor.Point("LineEnd")) - new Vector3(-RobotControlsView.LineEndX, 0f, 0f), null, stage);
        RideRig.PlaceTurned(this, rocksGroup.transform, new Vector3(RobotControlsView.LineEndX, 0f, 0f), floor.Point("LineEnd"));
        var rocks = Enumerable.Range(0, 5).Select(i =>
        {
            float size = 0.13f + 0.02f * (i % 3);
            // In two rows over the belt from its first roller on, clear of each other, so each lands on it and rides it onto the press's plate.
            var chunk = Scenery(Props.CrystalChunk(size, i), new Vector3(-0.2f + 0.2f * i, 0.9f + 0.1f * (i % 2), i % 2 == 0 ? -0.2f : 0.2f),
                rocksGroup.transform, 30f * i, "Rock" + i, shadow: false);
            // A little rounder than the chunk is wide, so it spins on the rollers without its crystal dipping into them.
            return Kinematic(chunk.gameObject, 0.18f, ball: 1.05f * size);
        }).ToArray();
        rocksGroup.SetActive(false);

        // ---- the tractor's controls (2) and its cut-scenes (3, 4, 12) ----
        controlsView = CloseUp<RobotControlsView>("RobotControlsView", Spot(Spots.Controls, 1.1f), 2.2f, new Vector3(1.9f, 1f, 1f),
            id: level.robotControlsViewId);
        var desk = Put(Props.Desk(Toy.Iron, 1.8f, 1f), Spot(Spots.Controls), 0f, "ControlsDesk");
        var top = On(desk.Point("Top"));
        robotLever = Lever(controlsView, top + new Vector3(-0.2f, 0f, 0.25f), Toy.Yellow, "TractorLever", controlsView.robotLeverId);
        platformLever = Lever(controlsView, top + new Vector3(-0.5f, 0f, -0.25f), Toy.Sky, "PlatformLever", controlsView.platformLeverId);
        (robotButton, controlsView.robotButton, controlsView.robotButtonRenderer) =
            Button(controlsView, top + new Vector3(0.5f, 0.17f, -0.05f), Toy.Red, "HammerButton", controlsView.robotButtonId);
        (lineButton, controlsView.lineButton, controlsView.lineButtonRenderer) =
            Button(controlsView, top + new Vector3(0.8f, 0.17f, -0.05f), Toy.Green, "LineButton", controlsView.lineButtonId);
        (controlsView.robotLever, controlsView.platformLever) = (robotLever, platformLever);
        (controlsView.robotButtonTouch, controlsView.lineButtonTouch) = (robotButton, lineButton);
        controlsView.platform = lift.gameObject;
        controlsView.robot = tractor.gameObject;
        controlsView.wheelsChains = new Renderer[] { tractor.Surface("ChainL"), tractor.Surface("ChainR") };
        controlsView.lamps = new[] { GlowAnimator(tractor, "Lamp0"), GlowAnimator(tractor, "Lamp1") };
        controlsView.hammerWhole = tractor.Pivot("Hammer").gameObject;
        controlsView.hammerMidPart = tractor.Pivot("HammerMid").gameObject;
        controlsView.hammerEndPart = tractor.Pivot("HammerHead").gameObject;
        controlsView.rocks = rocks;
        controlsView.rocksGroup = rocksGroup;
        controlsView.explosion = Particles.Burst(stage, "HammerBurst", On(lift.transform, new Vector3(0f, 0.9f, 0f)) + new Vector3(0f, 2.43f, 0f), 40,
            new(0.4f, 0.9f), new(1.5f, 3.5f), new(0.05f, 0.12f), 0.8f);
        controlsView.lineParts = Enumerable.Range(0, rollers).Select(i => Idle(line.Pivot("Roller" + i), 300f, Vector3.UnitX)).ToArray();
        Aim(controlsView, Spot(Spots.Controls, 2.4f) + new Vector3(0f, 0f, -1.9f));

        robotCutScene = CutScene("RobotCutScene", Spot(new Vector2(-3.6f, 1.5f), 1.5f), Spot(new Vector2(-2.2f, -4.4f), 3.6f),
            Level22.RobotCutSceneAgain, controlsView, id: level.robotCutSceneId);
        breakRocksCutScene = CutScene("BreakRocksCutScene", Spot(new Vector2(-2.6f, 1.3f), 2f),
            Spot(new Vector2(-0.6f, -2.4f), 3.4f), BreakRocksTime, controlsView, id: level.breakRocksCutSceneId);
        // Looking a little right along the line, so the press and the cart at its end stand clear of the bar.
        lineCutScene = CutScene("LineCutScene", Spot(new Vector2(2f, 0f), 1f), Spot(new Vector2(2f, -5.6f), 4.6f),
            RobotControlsView.LineEmptyTime, controlsView, id: level.lineCutSceneId);
        controlsView.lineCutScene = lineCutScene;

        // ---- the press (7), the cart and its cut-scene (13) ----
        var press = Put(Props.CrystalPress(), Spot(new Vector2(Props.MineLineEndX, Props.MineLineZ)), 0f, "CrystalPress");
        // The hotspot on the press itself, not beside it over the platform's controls.
        pressView = CloseUp<PressView>("PressView", On(press, new Vector3(0.4f, 1.5f, -0.4f)), 3.6f, new Vector3(2.1f, 3.4f, 1.9f), id: level.pressViewId,
            hotspotAt: new Vector3(-0.4f, 0.2f, 0.25f));
        Aim(pressView, On(press, new Vector3(0.5f, 2.4f, -4.2f)));
        RideRig.PlaceTurned(this, press.Pivot("Ram"), new Vector3(0f, 0f, PressView.PressUpZ), press.Point("RamUp"));
        pressView.press = press.Pivot("Ram").gameObject;
        pressView.plate = press.Pivot("Plate").gameObject;
        pressView.rocksBig = rocksGroup;
        var crushed = Object("CrushedCrystals", In(press, press.Point("Rubble")), null, press.Pivot("Plate"));
        crushed.transform.localPosition = press.Pivot("Plate").InverseTransformPoint(press.Point("Rubble").position);
        pressView.rocks = Enumerable.Range(0, 6).Select(i =>
        {
            var piece = Scenery(Props.CrystalChunk(0.08f, i + 2), new Vector3(-0.3f + 0.12f * i, 0.05f, 0.1f * (i % 3 - 1)), crushed.transform, 40f * i,
                "Crystal" + i, shadow: false);
            return Kinematic(piece.gameObject, 0.05f, ball: 0.1f);
        }).ToArray();
        crushed.SetActive(false);
        pressView.rocksSmall = crushed;

        var keyhole = press.Point("Keyhole");
        keyTarget = UseTarget(pressView, "KeyTarget", In(pressView, keyhole), Level22.KeyItem, new Vector3(0.5f, 0.5f, 0.3f), id: pressView.keyTargetId);
        var usedKey = Prop(Props.CrystalPressKey(), On(keyhole, new Vector3(0f, 0f, 0f)) + new Vector3(0f, 0f, -0.3f), null, 0f, "UsedKey", stage);
        usedKey.transform.localRotation = Quaternion.Euler(-90f, 0f, 0f);
        RideRig.PlaceTurned(this, usedKey.transform, new Vector3(PressView.KeyInX, 0f, 0f), keyhole);
        usedKey.transform.localPosition = new Vector3(PressView.KeyInX + 0.3f, 0f, 0f);
        rotateKey = Wire<Touchable>(pressView, usedKey, null, pressView.rotateKeyId, enabled: false, destroy: false, disable: true);
        usedKey.gameObject.SetActive(false);
        keyTarget.objectToActivate = usedKey.gameObject;
        (pressView.usedKey, pressView.rotateKey) = (usedKey.gameObject, rotateKey);

        var cart = Put(Props.CrystalTipCart(), On(floor.Point("CartHome")), 180f, "MineCart");
        var cartRide = RideRig.PlaceTurned(this, cart.transform, new Vector3(0f, PressView.CartHomeY, 0f), floor.Point("CartHome"));
        // The run from home must end at the rails' tipping point, over the catch pit.
        RigCheck("cart's run", () => RideRig.Off(cartRide.frame, new Vector3(0f, PressView.CartTipY, 0f), floor.Point("CartTip")) is { } off
            ? new[] { $"its tipping point lands {off}" } : Array.Empty<string>());
        Object("CartFloor", new Vector3(0f, 0.84f, 0.55f), new Vector3(0.8f, 0.06f, 1f), cart.transform);
        pressView.mineCart = cart.gameObject;
        pressView.wheels = Enumerable.Range(0, 4).Select(i => cart.Pivot("Wheel" + i).gameObject).ToArray();
        pressCutScene = CutScene("PressCutScene", Spot(new Vector2(5.6f, 3.4f), 1f), Spot(new Vector2(1.6f, -2.6f), 5f),
            PressCutSceneTime, pressView, id: level.pressCutSceneId);

        // ---- the catch platform, its controls (5), its cut-scene (11) and the rocks on it (14) ----
        var catchPlatform = Put(Props.CrystalCatchPlatform(), On(floor.Point("CatchDown")), 0f, "CatchPlatform");
        RideRig.Place(this, catchPlatform.transform, new Vector3(0f, PlatformCotnrolsView.PlatformDownY, 0f), floor.Point("CatchDown"));
        catchPlatform.transform.localPosition = catchPlatform.transform.localPosition with { Y = PlatformCotnrolsView.PlatformUpY };
        Object("CatchFloor", new Vector3(0f, -0.06f, 0f), new Vector3(1.7f, 0.12f, 1.7f), catchPlatform.transform);
        pressView.platform = catchPlatform.gameObject;

        platformView = CloseUp<PlatformCotnrolsView>("PlatformControlsView", Spot(Spots.PlatformDesk, 0.8f), 2.6f, new Vector3(2.2f, 1.4f, 1.2f),
            id: level.platformControlsViewId);
        Aim(platformView, Spot(Spots.PlatformDesk, 2.2f) + new Vector3(0f, 0f, -2.5f));
        var stand = Put(Props.Desk(Toy.Yellow, 1f, 0.8f), Spot(Spots.PlatformDesk + new Vector2(-0.6f, 0f)), 0f, "PlatformDesk");
        platformHandle = Lever(platformView, On(stand.Point("Top")), Toy.Orange, "PlatformHandle", platformView.platformHandleId, new[] { 0f, 1f });
        platformView.platformHandle = platformHandle;
        platformView.platform = catchPlatform.gameObject;
        var cage = Put(Props.CrystalBatteryCage(), Spot(Spots.PlatformDesk + new Vector2(0.55f, 0.1f)), 0f, "BatteryCage");
        platformView.cageBars = Enumerable.Range(0, 4).Select(i =>
        {
            var bar = cage.Pivot("Bar" + i);
            RideRig.PlaceTurned(this, bar, new Vector3(0f, 0f, PlatformCotnrolsView.BarDownZ), cage.Point("BarDown" + i));
            return bar.gameObject;
        }).ToArray();
        battery = HiddenBattery(platformView, "CageBattery", In(platformView, cage.Point("Nook")), scale: 0.6f, enabled: false);
        platformView.battery = battery;
        // The cage's own lever stands on its roof.
        var cageLever = Put(Props.Lever(Toy.Red, 0.5f), Spot(Spots.PlatformDesk + new Vector2(0.7f, 0.1f), 1.01f), 0f, "CageLever");
        batteryHandle = LeverRig.Place(this, platformView, cageLever, "Handle", CageLeverOpen, Vector3.UnitX, xToY: 1f, id: platformView.batteryHandleId).rotator;
        platformView.batteryHandle = batteryHandle;
        funnel = Item(platformView, Level22.FunnelItem, Props.CrystalFunnel(), In(platformView, Spot(Spots.PlatformDesk + new Vector2(-1.5f, -0.5f), 0.2f)),
            yaw: 30f);

        platformCutScene = CutScene("PlatformCutScene", Spot(new Vector2(Props.MineRailX, 7.5f), 1f),
            Spot(new Vector2(2.6f, 3f), 3.6f), PlatformCutSceneTime, platformView, id: level.platformCutSceneId);

        var catchUp = On(catchPlatform.Point("Dig"));
        brokenRocksView = CloseUp<BrokenRocksView>("BrokenRocksView", catchUp, 1.8f, new Vector3(1.6f, 0.75f, 1.6f), id: level.brokenRocksViewId);
        Aim(brokenRocksView, catchUp + new Vector3(-0.4f, 1.4f, -1.8f));
        var dig = catchPlatform.Point("Dig");
        var usedShovel = Props.CrystalShovel();
        var dug = UseRig.Place(this, brokenRocksView, In(brokenRocksView, dig), new Vector3(0.9f, 0.4f, 0.9f), Level22.ShovelItem, usedShovel,
            at: In(brokenRocksView, dig) + new Vector3(-0.5f, 0.5f, 0.3f), rideTo: BrokenRocksView.ShovelDugIn, onto: dig, name: "UsedShovel",
            id: brokenRocksView.shovelTargetId, targetName: "ShovelTarget");
        (shovelTarget, brokenRocksView.usedShovel) = (dug.target, dug.shown);
        brokenRocksView.shovelRocks = Enumerable.Range(0, 4).Select(i =>
        {
            var bit = Scenery(Props.CrystalChunk(0.05f, i), usedShovel.transform.InverseTransformPoint(usedShovel.Point("Blade").position)
                + new Vector3(-0.08f + 0.06f * i, 0.02f, 0.04f * (i % 2)), usedShovel.transform, 0f, "ShovelCrystal" + i, shadow: false);
            bit.gameObject.SetActive(false);
            return bit.gameObject;
        }).ToArray();
        Disabled(brokenRocksView);
        level.brokenRocksView = brokenRocksView;
        HandsOut(Level22.ShovelFullItem);
        BarItem(Level22.ShovelFullItem, Props.CrystalShovel());

        // ---- the crystal nook, where the key and the shovel lie ----
        keyView = CloseUp<KeyView>("KeyView", Spot(Spots.Nook, 0.4f), 2f, new Vector3(1.6f, 0.9f, 1.2f), id: level.keyViewId);
        Aim(keyView, Spot(Spots.Nook, 1.7f) + new Vector3(0.1f, 0f, -1.7f));
        Scenery(Props.Rock(0.7f, 3, Props.MineRock), new Vector3(0.55f, -0.4f, 0.35f), keyView, 0f, "NookRock");
        Scenery(Props.CrystalChunk(0.22f, 3), new Vector3(-0.55f, -0.2f, 0.35f), keyView, 0f, "NookCrystal");
        // The key towards the rocks, the shovel in front of it and well in from the floor's edge.
        var keyAt = new Vector3(-0.1f, -0.36f, 0.15f);
        key = Item(keyView, Level22.KeyItem, Props.Key(Toy.Gold), keyAt, yaw: 20f, id: keyView.keyId);
        keyView.effects = new[] { Particles.Sparks(keyView.transform, "KeyGlow", keyAt + new Vector3(0f, 0.06f, 0f), Toy.Gold, 8f, 0.15f, 0.2f, 0.9f, gravity: 0f) };
        var glow = PropMaker.Piece(keyView.transform, "KeyGlowDisc", PrimitiveType.Cylinder, keyAt - new Vector3(0f, 0.03f, 0f), new Vector3(0.6f, 0.005f, 0.6f),
            PropMaker.Glowing(Toy.Gold with { a = 0.35f }));
        keyView.shadows = new Renderer[] { glow };
        shovel = Item(keyView, Level22.ShovelItem, Props.CrystalShovel(), new Vector3(0.15f, -0.37f, -0.12f), yaw: -15f, scale: 0.8f);

        // ---- the boiler (8) ----
        var boiler = Put(Props.CrystalBoiler(), Spot(Spots.Boiler), 0f, "CrystalBoiler");
        // The hotspot on the boiler itself, not out in front of it over the door and the platform's controls.
        boilerView = CloseUp<BoilerPowerView>("BoilerView", On(boiler, new Vector3(0.3f, 1.4f, -0.4f)), 3.4f, new Vector3(1.9f, 3f, 1.9f), id: level.boilerViewId,
            hotspotAt: new Vector3(-0.3f, 0f, 0.4f));
        Aim(boilerView, On(boiler, new Vector3(0.9f, 2.2f, -3.6f)));
        var mouth = boiler.Point("FunnelIn");
        var usedFunnel = UseRig.Place(this, boilerView, In(boilerView, mouth), new Vector3(0.6f, 0.6f, 0.6f), Level22.FunnelItem, Props.CrystalFunnel(),
            at: On(mouth) + new Vector3(0.4f, 0f, 0f), under: stage, rideTo: new Vector3(BoilerPowerView.FunnelInX, 0f, 0f), onto: mouth,
            from: new Vector3(BoilerPowerView.FunnelInX + 0.4f, 0f, 0f), name: "UsedFunnel", id: boilerView.funnelTargetId, targetName: "FunnelTarget");
        (funnelTarget, boilerView.usedFunnel) = (usedFunnel.target, usedFunnel.shown);
        var pourAt = boiler.Point("ShovelPour");
        var pouring = Props.CrystalShovel();
        // The dust is poured into the funnel: its target is the funnel's bowl as it stands in the mouth, not the air the shovel tips in.
        var poured = UseRig.Place(this, boilerView, In(boilerView, On(mouth, new Vector3(0.15f, 0.05f, 0f))), new Vector3(0.4f, 0.6f, 0.5f), Level22.ShovelFullItem, pouring,
            at: On(pourAt), under: stage, turn: new Vector3(0f, 180f, 0f), rideTo: BoilerPowerView.ShovelPouring, onto: pourAt, name: "UsedShovelFull",
            id: boilerView.shovelFullTargetId, enabled: false, targetName: "ShovelFullTarget");
        (shovelFullTarget, boilerView.shovelFullTarget) = (poured.target, poured.target);
        var shovelDust = Scenery(Props.CrystalDustHeap(0.14f), pouring.transform.InverseTransformPoint(pouring.Point("Blade").position), pouring.transform, 0f,
            "ShovelDust", shadow: false);
        RideRig.Place(this, shovelDust.transform, BoilerPowerView.ShovelDustPoured, mouth);
        (boilerView.usedShovelFull, boilerView.shovelDust) = (pouring.gameObject, shovelDust.gameObject);
        var dust = Prop(Props.CrystalDustHeap(0.3f), On(boiler.Point("DustIn")) + new Vector3(0.15f, 0f, 0f), null, 0f, "InsideDust", stage);
        RideRig.Place(this, dust.transform, new Vector3(BoilerPowerView.InsideDustX, 0f, 0f), boiler.Point("DustIn"));
        dust.transform.localScale = new Vector3(1f, 0.3f, 1f);
        dust.gameObject.SetActive(false);
        boilerView.insideDust = dust.gameObject;
        boilerView.electricity = Particles.Sparks(boiler.transform, "Electricity", new Vector3(0f, 3.5f, 0.2f), Toy.Sky, 30f, 1.2f, 0.2f, 0.4f, playing: false);
        boilerView.redGears = Enumerable.Range(0, 3).Select(i => Idle(boiler.Pivot("RedGear" + i), i % 2 == 0 ? 40f : -40f)).ToArray();
        foreach (var g in boilerView.redGears) (g.maxSpeedMultiplier, g.speedUpTimeToMax) = (4f, 1.5f);

        // ---- the door out (9) ----
        var door = Put(Props.CrystalMineDoor(), Spot(Spots.Door), 0f, "MineDoor");
        doorView = CloseUp<DoorView>("DoorView", On(door, new Vector3(0.4f, 1.5f, -0.4f)), 3.6f, new Vector3(3f, 3.4f, 1.2f), id: level.doorViewId);
        Aim(doorView, On(door, new Vector3(0.6f, 1.8f, -3.8f)));
        doorHandle = LeverRig.Place(this, doorView, door, "Handle", HandleDown, Vector3.UnitZ, snaps: new[] { 0f, 0f }, xToY: 1f, id: doorView.doorHandleId).rotator;
        doorView.doorHandle = doorHandle;
        // It springs back until the boiler powers it: its view turns the hint on then.
        doorHandle.hintEnabled = false;
        RideRig.PlaceTurned(this, door.Pivot("Leaf"), new Vector3(0f, 0f, DoorView.DoorOpenZ), door.Point("LeafUp"));
        doorView.door = door.Pivot("Leaf").gameObject;
        (doorView.handleLamp, doorView.handleLampGlow) = (door.Surface("Lamp"), door.Surface("LampGlow"));
        boilerView.lightning = Bolt(stage, "BoilerLightning", boiler.Point("ShovelPour"), door.Point("Doorway"));
        var doorway = door.Point("Doorway");
        finalView = View<View>("FinalView", On(doorway, new Vector3(0f, 1.3f, 1.2f)), On(doorway, new Vector3(0f, 1.6f, -1.6f)), id: level.finalViewId);
        exit = Exit(level.exit, "ExitDoorway", On(doorway, new Vector3(0f, 1.2f, 0.1f)), new Vector3(1.6f, 2.4f, 0.4f), finalView);

        Dress();
        Build();
    }

    /// <summary>A slide lever on a desk, resting at its left end until its script opens its right stop.</summary>
    private Slider Lever(View view, Vector3 at, Color knob, string name, string id, float[]? snaps = null)
    {
        // Across the desk, so that a finger drags it sideways.
        var prop = Prop(Props.SlideLever(knob), at, null, 90f, name, stage);
        return AjarSlider(view, prop, "Knob", new Vector3(0f, 0f, 0.8f), 0f, componentId: id, snaps: snaps ?? new[] { 0f, 0f });
    }

    /// <summary>A button standing on a desk: its cap comes back after each press, and its renderer shows whether it is live.</summary>
    private (Touchable touch, GameObject cap, Renderer renderer) Button(View view, Vector3 at, Color color, string name, string id)
    {
        var prop = Prop(Props.Button(color), at, null, 0f, name, stage);
        var cap = prop.Pivot("Cap");
        // The script presses the cap along its frame's -z, into the housing.
        RideRig.Place(this, cap, new Vector3(0f, 0f, RobotControlsView.ButtonUpZ), cap, Quaternion.Euler(0f, 180f, 0f));
        var touch = Wire<Touchable>(view, prop, "Cap", id, destroy: false, disable: true);
        return (touch, cap.gameObject, cap.GetComponentInChildren<MeshRenderer>()!);
    }


    private void Ground(Vector3 at, Vector3 size) => Object("MineGround", at, size, stage);

    /// <summary>A roof lamp of the tractor that starts pulsing when the controls wake.</summary>
    private static Animator GlowAnimator(Prop tractor, string lamp) =>
        SceneMotion.Triggered(tractor.Pivot(lamp).gameObject, "glow", ("Glow", new AnimationClip("Glow", 0.8f, loop: true) { interpolation = KeyInterpolation.Smooth }
            .LocalScale("", (0f, Vector3.One), (0.4f, new Vector3(1.5f)), (0.8f, Vector3.One))), "Off", new AnimationClip("Off", 1f, loop: true),
            controller: "TractorLamp");

    /// <summary>The mine round the machines: rock walls, crystal clusters and lamps, for the eye.</summary>
    private void Dress()
    {
        foreach (var (x, z, s) in new[] { (-7.4f, 4f, 2.2f), (8f, 4.4f, 2f), (-6.8f, 8.6f, 2.6f), (3.4f, 9.4f, 2.4f), (7.4f, 9f, 2f) })
            Scenery(Props.Rock(s, (int)(x * 10), Props.MineRock), Spot(new Vector2(x, z)));
        foreach (var (x, z, i) in new[] { (-6.6f, 2.4f, 1), (2.2f, 8.6f, 2) })
            Scenery(Props.CrystalChunk(0.4f, i), Spot(new Vector2(x, z), 0.25f));
        // A crystal vein in front of the rails' end, a place to look: past the rails, on the floor's right edge, it stood
        // under the bar.
        var vein = CloseUp<View>("CrystalVeinView", Spot(new Vector2(5.6f, -1.6f), 0.5f), 2.2f, new Vector3(1.4f, 1f, 1.2f), yaw: -30f, id: level.crystalVeinViewId);
        vein.disableInteractables = true;
        Scenery(Props.CrystalChunk(0.4f, 4), new Vector3(0f, -0.25f, 0f), vein, 0f, "VeinCrystal");
        Scenery(Props.CrystalChunk(0.25f, 3), new Vector3(0.45f, -0.35f, 0.2f), vein, 40f, "VeinCrystalSmall");
        // Beside the door, clear of the line the tractor's arm reaches along as seen from round the orbit.
        Scenery(Props.Lamp(Toy.LampAmber, 3f), Spot(new Vector2(1.7f, 7.6f)));
    }
}
