namespace Gizmora.Level71;

/// <summary>
/// "Level71": a chrome saucer rocks inside its shimmering shield over a neon landing pad. In front of the pad the
/// shield engine stands under its glass dome; a shield station on each side, with rows of red and blue squares
/// and their dials, is guarded by a defence drone while an attack drone circles it. Inside the saucer's open
/// cockpit are the floor latch with its blocker dials round the key, and the steering wheel behind its panels.
/// Stage: x across, z back, y up.
/// </summary>
public sealed partial class Level71Scene : LevelScene<Level71>
{
    public const string SceneName = "Level71";
    /// <summary>The saucer is a giant beside the stations: nearly five metres across.</summary>
    private const float ShipScale = 1.5f;
    private static readonly Vector3 ShipAt = new(0f, 2.7f, 3.2f), PadAt = new(0f, 0f, 3.2f);
    private static readonly Vector3 LeftStationAt = new(-3.3f, 0f, 0.5f), RightStationAt = new(3.3f, 0f, 0.5f);
    private const float StationYaw = 30f;

    public readonly ShipDefenseView leftStation, rightStation;
    public readonly ShipEngineView engineView;
    public readonly View leftDoorView, rightDoorView, innerView;
    public readonly ShipFloorView floorView;
    public readonly SteeringWheelView wheelView;
    public readonly View leftCut, rightCut, mainCut, turningCut;
    public readonly Pickable leftCube, rightCube, key;
    public readonly UseTarget leftCubeTarget, rightCubeTarget, keyTarget;
    public readonly PuzzleConnector connector;
    public readonly Rotator[] blockers;
    public readonly Rotator wheel;
    public readonly OpenView toFloor, toWheel;
    public readonly Transform ship;
    public readonly Battery[] rewards;

    public Level71Scene() : base(SceneName, 71, LevelSettings.ChapterType.Futuristic)
    {
        // The overview stands a little farther off: the saucer's hull shows whole under the opening text.
        OrbitFarther(1f);
        OrbitLower(-0.7f);
        // ---- the pad and the saucer over it ----
        Scenery(Props.SaucerPadDeck(2.8f), PadAt, name: "LandingPad");
        var frame = Object("ShipFrame", ShipAt, null, stage).transform;
        // The ship rests tilted -90 about its x (the swing and the flip turn it there); its hull lies flat in it.
        ship = Object("Ship", Vector3.Zero, null, frame).transform;
        ship.localRotation = Quaternion.Euler(Level71.RestTilt, 0f, 0f);
        var hull = Prop(Props.SaucerPadHull(), Vector3.Zero, null, 0f, "Hull", ship, ShipScale);
        hull.transform.localRotation = Quaternion.Euler(-Level71.RestTilt, 0f, 0f);
        Layer(hull.gameObject, LayerMask.IgnoreRaycast);
        var shieldBubble = PropMaker.Piece(stage, "MainShield", PrimitiveType.Sphere, ShipAt + new Vector3(0f, 0.3f, 0f), new Vector3(5.6f, 2.6f, 5.6f),
            Props.ShieldGlow(Props.SaucerNeon, 0.22f));
        var lid = BellyLid(hull);
        // Three cells hanging in the belly's bay under the lid: upright once the saucer lies on its back.
        var bay = hull.Point("Bay").localPosition;
        rewards = Rewards(new[] { bay + new Vector3(-0.25f, 0f, 0f), bay, bay + new Vector3(0.25f, 0f, 0f) }, parent: hull.transform, scale: 0.9f,
            euler: new Vector3(180f, 0f, 0f), shadow: false);

        // ---- the shield stations ----
        var left = Put(Props.SaucerShieldStation(Toy.Navy), LeftStationAt, -StationYaw, "LeftStation");
        var right = Put(Props.SaucerShieldStation(Toy.Purple), RightStationAt, StationYaw, "RightStation");
        leftStation = CloseUp<ShipDefenseView>("ShipDefenseLeftView", On(left.Point("Panel")), 1.8f, new Vector3(1.1f, 0.8f, 0.4f), -StationYaw);
        rightStation = CloseUp<ShipDefenseView>("ShipDefenseRightView", On(right.Point("Panel")), 1.8f, new Vector3(1.1f, 0.8f, 0.4f), StationYaw);

        // ---- the engine under its dome, built round the point its glass blows out from ----
        var domeAt = stage.InverseTransformPoint(ShipEngineView.BlastAt);
        var engineBase = Scenery(Props.SaucerEngineBase(), domeAt with { Y = 0f }, name: "ShieldEngine");
        engineView = CloseUp<ShipEngineView>("ShipEngineView", domeAt + new Vector3(0f, -0.2f, 0f), 2.4f, new Vector3(1.8f, 1.1f, 1.2f));
        (leftCubeTarget, rightCubeTarget, connector) = EngineRig(engineBase, shieldBubble);

        // The stations' doors, their cubes behind them, and the drones.
        leftDoorView = CloseUp("LeftDoorView", On(left.Point("Bay")) + Vector3.Transform(new Vector3(0f, 0f, -0.05f), Quaternion.Euler(0f, -StationYaw, 0f)), 1.1f,
            new Vector3(0.6f, 0.45f, 0.4f), -StationYaw);
        rightDoorView = CloseUp("RightDoorView", On(right.Point("Bay")) + Vector3.Transform(new Vector3(0f, 0f, -0.05f), Quaternion.Euler(0f, StationYaw, 0f)), 1.1f,
            new Vector3(0.6f, 0.45f, 0.4f), StationYaw);
        foreach (var (door, yaw) in new[] { (leftDoorView, -StationYaw), (rightDoorView, StationYaw) })
        {
            // From a little above, so the cube is seen on the ground under its cover.
            Aim(door, door.transform.localPosition + Vector3.Transform(new Vector3(0f, 0.55f, -0.95f), Quaternion.Euler(0f, yaw, 0f)));
            Disabled(door);
        }
        var glassTarget = Point("GlassTarget", domeAt, stage);
        leftCube = StationRig(leftStation, left, leftDoorView, Level71.leftCubeItem, Props.SaucerNeon, -1f, glassTarget, lid.target);
        rightCube = StationRig(rightStation, right, rightDoorView, Level71.rightCubeItem, Props.SaucerNeonPink, 1f, glassTarget, lid.target);

        // ---- inside the saucer ----
        var cockpit = Object("Cockpit", Vector3.Zero, null, ship).transform;
        cockpit.position = hull.Point("Cockpit").position;
        cockpit.rotation = hull.transform.rotation;
        var cockpitAt = On(cockpit);
        innerView = View<View>("InnerShipView", cockpitAt, cockpitAt + new Vector3(0f, 1.7f, -1.5f));
        Hotspot(innerView, cockpitAt + new Vector3(0f, 0.2f, 0f), new Vector3(2.2f, 0.8f, 2.2f));
        Disabled(innerView);
        floorView = View<ShipFloorView>("ShipFloorView", cockpitAt + FloorAt, cockpitAt + FloorAt + new Vector3(0f, 0.75f, -0.45f), innerView);
        wheelView = View<SteeringWheelView>("SteeringWheelView", cockpitAt + ConsoleAt + new Vector3(0f, 0.25f, 0f),
            cockpitAt + ConsoleAt + new Vector3(0f, 0.85f, -1.05f), innerView);
        floorView.isEnabled = wheelView.isEnabled = false;
        (blockers, key) = FloorRig(cockpit);
        (keyTarget, wheel) = WheelRig(cockpit);
        toFloor = ViewSpot(innerView, "ToFloor", In(innerView, cockpitAt + FloorAt), floorView, new Vector3(0.6f, 0.2f, 0.6f));
        toWheel = ViewSpot(innerView, "ToWheel", In(innerView, cockpitAt + ConsoleAt + new Vector3(0f, 0.25f, -0.1f)), wheelView, new Vector3(0.7f, 0.5f, 0.3f));
        foreach (var v in new View[] { innerView, floorView, wheelView }) Riding(v, ship);

        // ---- the cut-scenes ----
        leftCut = CutScene("LeftDefenseCutScene", LeftStationAt + new Vector3(0.3f, 1.4f, 0f), LeftStationAt + new Vector3(2.2f, 2.6f, -3.6f), 8.5f, leftDoorView, fieldOfView: 55f);
        rightCut = CutScene("RightDefenseCutScene", RightStationAt + new Vector3(-0.3f, 1.4f, 0f), RightStationAt + new Vector3(-2.2f, 2.6f, -3.6f), 8.5f, rightDoorView, fieldOfView: 55f);
        mainCut = CutScene("MainDefenseCutScene", domeAt + new Vector3(0f, 0.8f, 1.2f), domeAt + new Vector3(0.4f, 2.4f, -3.6f), 9.5f, fieldOfView: 55f);
        // It lasts past the flip, which ends 5.5 s after the wheel: a view opened mid-flip would stop it.
        // A station's report enables its door view as it opens the cut-scene that hands over there.
        EnabledBefore(leftCut, leftDoorView).EnabledBefore(rightCut, rightDoorView);
        turningCut = CutScene("ShipTurningCutScene", ShipAt + new Vector3(0f, -0.4f, 0f), ShipAt + new Vector3(1.2f, 1.6f, -8f), 5.6f, fieldOfView: 55f);

        // ---- the level's table ----
        level.shipDefenseLeftView = leftStation;
        level.shipDefenseRightView = rightStation;
        level.shipEngineView = engineView;
        level.leftDefenseCutScene = leftCut;
        level.rightDefenseCutScene = rightCut;
        level.mainDefenseCutScene = mainCut;
        level.leftDoorView = leftDoorView;
        level.rightDoorView = rightDoorView;
        level.innerShipView = innerView;
        level.shipFloorView = floorView;
        level.steeringWheelView = wheelView;
        level.shipTurningCutScene = turningCut;
        level.ship = ship.gameObject;
        (level.lid, level.lidExplosion) = (lid.blow, lid.blast);

        Dress();
        foreach (var v in Views) v.disableInteractables = true;
        Build();
    }
}
