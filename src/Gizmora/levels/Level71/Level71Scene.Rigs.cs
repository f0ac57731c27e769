namespace Gizmora.Level71;

/// <summary>The rigs of the saucer's pad: the stations with their drones, the engine, the cockpit's latch and wheel, the lid and the reward.</summary>
public sealed partial class Level71Scene
{
    /// <summary>Where the latch and the wheel's console stand on the cockpit's floor (stage axes, from its middle).</summary>
    private static readonly Vector3 FloorAt = new(-0.45f, 0.03f, 0.1f), ConsoleAt = new(0.45f, 0.03f, 0.35f);
    private static readonly bool[] LeftTop = { true, true, false, true, false, false }, LeftBottom = { false, false, true, true, false, true };
    private static readonly bool[] RightTop = { true, false, true, true, false, false }, RightBottom = { true, false, false, true, false, true };

    private static MeshRenderer Glow(Transform parent, string name, PrimitiveType type, Vector3 at, Vector3 scale, Color color, Vector3 euler = default) =>
        PropMaker.Piece(parent, name, type, at, scale, PropMaker.Glowing(color), euler);

    private LineRenderer Laser(Transform parent, string name, Vector3 at, Vector3 to, Color color, float width)
    {
        var laser = Object(name, at, null, parent).AddComponent<LineRenderer>();
        (laser.useWorldSpace, laser.additive, laser.startWidth, laser.endWidth) = (false, true, width, width * 0.6f);
        laser.startColor = laser.endColor = color;
        laser.positionCount = 2;
        laser.SetPosition(0, Vector3.Zero);
        laser.SetPosition(1, to);
        laser.widthMultiplier = 0f;
        return laser;
    }

    /// <summary>
    /// A station: its rows and dials on the slanted face, its shield, its defence drone on the perch, the attack
    /// drone with its paths round it, and the cube under the glass cover at its foot; returns the cube.
    /// </summary>
    private Pickable StationRig(ShipDefenseView view, Prop station, View doorView, string cubeItem, Color glow, float side, Transform glassTarget, Transform lidTarget)
    {
        bool isLeft = side < 0f;
        var panel = station.Point("Panel");
        var face = Point("Face", In(view, panel), view.transform);
        face.localRotation = Quaternion.Inverse(view.transform.rotation) * panel.rotation;

        ShieldMechanismLine Row(string name, float y, bool[] states)
        {
            var row = Object(name, new Vector3(-0.1f, y, 0f), null, face);
            var line = row.AddComponent<ShieldMechanismLine>();
            line.states = (bool[])states.Clone();
            line.squares = new Renderer[states.Length];
            for (int i = 0; i < states.Length; i++)
                line.squares[i] = PropMaker.Piece(row.transform, "Square" + i, PrimitiveType.Cube, new Vector3((i - 2.5f) * 0.11f, 0f, -0.008f),
                    new Vector3(0.09f, 0.09f, 0.012f), PropMaker.Glowing(states[i] ? Color.red : Color.blue));
            return line;
        }
        DragRotator Dial(string name, float y)
        {
            var dial = Component<DragRotator>(view, name, Vector3.Zero, null, new Vector3(0.17f, 0.17f, 0.06f));
            dial.transform.SetParent(face, false);
            dial.transform.localPosition = new Vector3(0.38f, y, -0.03f);
            Piece(dial.transform, "Knob", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.15f, 0.02f, 0.15f), Toy.Steel, new Vector3(90f, 0f, 0f));
            Glow(dial.transform, "Mark", PrimitiveType.Cube, new Vector3(0f, 0.045f, -0.022f), new Vector3(0.022f, 0.05f, 0.01f), Toy.LampAmber);
            (dial.axis, dial.minAngle, dial.maxAngle, dial.hapticsSectors, dial.xToY) = (Vector3.UnitZ, -3600f, 3600f, LeftTop.Length, 0f);
            return dial;
        }
        view.topLine = Row("TopLine", 0.15f, isLeft ? LeftTop : RightTop);
        view.bottomLine = Row("BottomLine", -0.1f, isLeft ? LeftBottom : RightBottom);
        view.topRotator = Dial("TopDial", 0.15f);
        view.bottomRotator = Dial("BottomDial", -0.1f);
        view.objects = new Collider?[] { view.topRotator.GetComponent<Collider>(), view.bottomRotator.GetComponent<Collider>() };
        view.shield = PropMaker.Piece(station.transform, "Shield", PrimitiveType.Sphere, new Vector3(0f, 1f, 0.05f), new Vector3(1.9f, 2.5f, 1.5f),
            Props.ShieldGlow(glow, 0.3f));

        // The defence drone, rolling from side to side on its perch.
        var perch = Point("DefensePerch", On(station.Point("Perch")), stage);
        perch.localRotation = station.transform.localRotation;
        var guard = Object("DefenseDrone", Vector3.Zero, null, perch);
        guard.layer = LayerMask.IgnoreRaycast;
        var defense = guard.AddComponent<DefenseDrone>();
        defense.drone = Piece(guard.transform, "Body", PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.34f, 0.22f, 0.34f), Toy.Steel);
        defense.eye = PropMaker.Piece(guard.transform, "Eye", PrimitiveType.Sphere, new Vector3(0f, 0f, -0.15f), new Vector3(0.1f, 0.1f, 0.06f),
            Material.Lit(DefenseDrone.EyeLit));
        defense.eye.sharedMaterial!.SetColor("_EmissionColor", DefenseDrone.EyeGlow);
        defense.glow = Glow(guard.transform, "Glow", PrimitiveType.Cylinder, new Vector3(0f, -0.08f, 0f), new Vector3(0.4f, 0.008f, 0.4f), glow).gameObject;
        defense.laser = Laser(guard.transform, "DefenseLaser", new Vector3(0f, 0f, -0.17f), new Vector3(0f, 0.6f, -1.6f), Toy.LampGreen, 0.03f);
        defense.breakEffect = Particles.Burst(guard.transform, "DroneBreak", Vector3.Zero, 30, new(0.3f, 0.6f), new(1f, 2.2f), new(0.03f, 0.07f), 0.5f);
        defense.breakEffect.main.startColor = new ParticleSystem.MinMaxGradient(Toy.FlameCore, Toy.Flame);
        defense.brokenSmoke = Particles.Sparks(guard.transform, "DroneSmoke", new Vector3(0f, 0.1f, 0f), Toy.Grey, 12f, 0.3f, 0.06f, 1.2f, 0.08f, -0.2f, playing: false);
        view.defenseDrone = defense;

        // The door: a glass cover over the cube at the station's foot, blown off by the attack drone.
        var bay = station.Point("Bay");
        var doorRig = Point(isLeft ? "LeftDoorRig" : "RightDoorRig", On(bay), stage);
        doorRig.localRotation = station.transform.localRotation;
        var leaf = Point("DoorLeaf", Vector3.Zero, doorRig);
        Piece(leaf, "Glass", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.3f, 0.28f, 0.26f), Toy.Glass with { a = 0.3f });
        Piece(leaf, "Cap", PrimitiveType.Cube, new Vector3(0f, 0.15f, 0f), new Vector3(0.32f, 0.03f, 0.28f), Toy.Chrome);
        Glow(leaf, "Rim", PrimitiveType.Cube, new Vector3(0f, -0.13f, -0.13f), new Vector3(0.3f, 0.015f, 0.015f), glow);
        var blow = new AnimationClip("DoorBlow", 1f)
            .LocalPosition("DoorLeaf", (0f, Vector3.Zero), (0.35f, new Vector3(side * 0.5f, 0.9f, -0.5f)), (0.9f, new Vector3(side * 1.4f, 1.6f, -0.2f)))
            .LocalEuler("DoorLeaf", (0f, Vector3.Zero), (0.35f, new Vector3(-50f, 30f * side, 80f)), (0.9f, new Vector3(-120f, 90f * side, 200f)))
            .Active("DoorLeaf", (0f, true), (0.9f, false));
        view.door = SceneMotion.States(doorRig.gameObject, ("DoorBlow", blow));
        view.door.enabled = false;
        var cube = Item(doorView, cubeItem, Props.SaucerPowerCube(glow), In(doorView, bay) + new Vector3(0f, -0.14f, 0f), 20f);

        // The attack drone and its three flights in front of the station, at its targets' height and above, each
        // ending clear of the saucer's rim, which comes down past them when it flips.
        var rig = Object(isLeft ? "LeftAttackDrone" : "RightAttackDrone", Vector3.Zero, null, stage);
        var attack = rig.AddComponent<AttackDrone>();
        var body = Bare(Prop(Props.PitDrone(), On(station, new Vector3(0f, 3.4f, 0.8f)), null, 0f, isLeft ? "LeftAttacker" : "RightAttacker", stage, 1.2f), passTaps: true);
        attack.drone = body.gameObject;
        attack.laser = Laser(body.transform, "AttackLaser", Vector3.Zero, new Vector3(0f, 0f, 1f), Toy.LampRed, 0.045f);
        var flights = new[]
        {
            new[] { new Vector3(-1.2f, 2.4f, -1.3f), new Vector3(-0.4f, 2.8f, -1.8f), new Vector3(0.4f, 2.6f, -1.6f) },
            new[] { new Vector3(1.3f, 2.3f, -1.1f), new Vector3(1.2f, 2.7f, -0.6f) },
            new[] { new Vector3(0.6f, 2.9f, -0.9f), new Vector3(-0.8f, 2.5f, -1f), new Vector3(-1.3f, 2.2f, -0.9f) },
        };
        attack.paths = new DronePath[flights.Length];
        for (int i = 0; i < flights.Length; i++)
        {
            var start = On(station, flights[i][0]);
            var path = Point((isLeft ? "LeftPath" : "RightPath") + i, start, stage);
            for (int k = 1; k < flights[i].Length; k++) Point("Way" + k, On(station, flights[i][k]) - start, path);
            attack.paths[i] = path.gameObject.AddComponent<DronePath>();
        }
        view.attackDrone = attack;
        view.targets = new[] { guard.transform, leaf, glassTarget, lidTarget };
        view.onHitEffect = Particles.Burst(stage, isLeft ? "LeftHit" : "RightHit", Vector3.Zero, 24, new(0.2f, 0.45f), new(0.8f, 1.8f), new(0.03f, 0.06f), 0.3f);
        view.onHitEffect.main.startColor = new ParticleSystem.MinMaxGradient(Toy.FlameCore, Toy.LampRed);
        return cube;
    }

    /// <summary>
    /// The engine: the cube sockets with the cubes shown pulled out of them, the arcs they light, the turntable that
    /// turns the puzzle console round, the glass dome and its shards, and the core that flies out of the broken dome.
    /// </summary>
    private (UseTarget, UseTarget, PuzzleConnector) EngineRig(Prop engine, Renderer shield)
    {
        var view = engineView;
        view.mainShieldRenderer = shield;
        UseTarget Socket(string side, string item, Vector3 slideIn, Color glow, out GameObject used, out GameObject arc)
        {
            var mouth = engine.Point(side + "Socket");
            // The seat is the engine's own, so the cube sits in its socket box rather than cutting into it.
            var seat = Point(side + "CubeIn", In(engine, mouth) + new Vector3(0f, -0.08f, 0.06f), engine.transform);
            var cube = UseRig.Place(this, view, In(view, mouth), new Vector3(0.32f, 0.32f, 0.3f), item, Props.SaucerPowerCube(glow),
                at: In(view, seat) + new Vector3(0f, 0f, -0.3f), rideTo: slideIn, onto: seat, name: "Used" + side + "Cube", targetName: side + "CubeSocket");
            // It only shows: taps pass through it to the socket.
            used = Bare(cube.shown, passTaps: true);
            var target = cube.target;
            // The arc from the socket up to the dome.
            arc = Object(side + "Electricity", Vector3.Zero, null, view.transform);
            var from = In(view, mouth) + new Vector3(0f, 0.15f, 0.1f);
            var to = In(view, engine.Point("Dome"));
            arc.transform.localPosition = (from + to) / 2f;
            arc.transform.localRotation = Quaternion.LookRotation(Vector3.Normalize(to - from)) * Quaternion.Euler(90f, 0f, 0f);
            Glow(arc.transform, "Beam", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.025f, Vector3.Distance(from, to) / 2f, 0.025f), glow);
            Particles.Sparks(arc.transform, "Sparks", Vector3.Zero, glow, 20f, 0.3f, 0.1f, size: 0.03f, gravity: 0f);
            arc.SetActive(false);
            return target;
        }
        var left = Socket("Left", Level71.leftCubeItem, ShipEngineView.LeftCubeIn, Props.SaucerNeon, out view.usedLeftCube, out view.leftElectricity);
        var right = Socket("Right", Level71.rightCubeItem, ShipEngineView.RightCubeIn, Props.SaucerNeonPink, out view.usedRightCube, out view.rightElectricity);
        view.leftCubeTarget = left;
        view.rightCubeTarget = right;

        // The turntable before the engine: its z points up, and it turns the console round to face the player.
        var table = Point("PuzzleContainer", In(view, engine.Point("Drum")) + new Vector3(0f, -0.17f, -0.3f), view.transform);
        var facing = Quaternion.Euler(-90f, 0f, 0f);
        table.localRotation = facing;
        Piece(table, "Turntable", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.5f, 0.02f, 0.5f), Props.SaucerDeck, new Vector3(90f, 0f, 0f));
        var connector = ConnectorRig.Place(this, view, "EngineConsole", table.localPosition, enabled: false).connector;
        connector.transform.localScale = Vector3.One * 0.42f;
        connector.transform.SetParent(table, true);
        table.localRotation = facing * Quaternion.AngleAxis(-ShipEngineView.ContainerTurn, Vector3.UnitZ);
        view.puzzleContainer = table.gameObject;
        view.connector = connector;

        // The glass dome round the blast point, its shards waiting hidden, and the core inside it.
        var domeAt = In(view, engine.Point("Dome"));
        var glass = PropMaker.Piece(view.transform, "GlassWhole", PrimitiveType.Sphere, domeAt, new Vector3(0.72f, 0.72f, 0.72f), Props.ShieldGlow(Toy.Glass, 0.35f));
        view.glassWhole = glass.gameObject;
        var broken = Point("BrokenGlass", domeAt, view.transform);
        var pieces = new List<Rigidbody>();
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.PI * 2f / 7f, up = i < 7 ? 0.12f : 0.28f;
            var at = new Vector3(MathF.Cos(a) * (i < 7 ? 0.34f : 0.22f), up - 0.1f, MathF.Sin(a) * (i < 7 ? 0.34f : 0.22f));
            var shard = Object("Shard" + i, at, new Vector3(0.14f, 0.12f, 0.02f), broken);
            shard.layer = LayerMask.IgnoreRaycast;
            shard.transform.localRotation = Quaternion.LookRotation(Vector3.Normalize(at with { Y = 0f }));
            PropMaker.Piece(shard.transform, "Pane", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.14f, 0.12f, 0.02f), Props.ShieldGlow(Toy.Glass, 0.5f));
            var body = shard.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.mass = 1f;
            pieces.Add(body);
        }
        broken.gameObject.SetActive(false);
        view.brokenGlass = broken.gameObject;
        view.glassPieces = pieces.ToArray();
        view.explosionGlass = Particles.Burst(view.transform, "GlassBurst", domeAt, 40, new(0.3f, 0.7f), new(1.5f, 3f), new(0.02f, 0.05f), 0.6f);
        view.explosionGlass.main.startColor = new ParticleSystem.MinMaxGradient(Toy.Glass, Color.white);
        // Where the shards land.
        Ground(view).name = "EngineGround";

        var coreRig = Point("EngineCore", domeAt + new Vector3(0f, -0.12f, 0f), view.transform);
        var core = Bare(Prop(Props.SaucerPadHull(), Vector3.Zero, null, 0f, "Core", coreRig, 0.16f), passTaps: true);
        Idle(core.transform, 90f, Vector3.UnitY, spinning: true);
        var fly = new AnimationClip("FlyOut", 1.6f)
            .LocalPosition("", (0f, coreRig.localPosition), (0.6f, coreRig.localPosition + new Vector3(0f, 0.9f, 0f)), (1.6f, coreRig.localPosition + new Vector3(0f, 3f, 3.2f)))
            .Active("Core", (0f, true), (1.6f, false));
        view.saucer = SceneMotion.States(coreRig.gameObject, ("FlyOut", fly));
        view.saucer.enabled = false;
        return (left, right, connector);
    }

    /// <summary>The latch on the cockpit floor: the key sunk in its slot, the blocker dials round it turning to their far end.</summary>
    private (Rotator[], Pickable) FloorRig(Transform cockpit)
    {
        var view = floorView;
        var plate = Point("LatchPlate", new Vector3(0f, -0.02f, 0f), view.transform);
        foreach (var (name, at, size) in new[] { ("North", new Vector3(0f, 0f, 0.2f), new Vector3(0.9f, 0.04f, 0.26f)), ("South", new Vector3(0f, 0f, -0.2f), new Vector3(0.9f, 0.04f, 0.26f)),
                     ("West", new Vector3(-0.34f, 0f, 0f), new Vector3(0.22f, 0.04f, 0.14f)), ("East", new Vector3(0.34f, 0f, 0f), new Vector3(0.22f, 0.04f, 0.14f)) })
            Piece(plate, name, PrimitiveType.Cube, at, size, Toy.Steel);
        Piece(plate, "SlotFloor", PrimitiveType.Cube, new Vector3(0f, -0.1f, 0f), new Vector3(0.46f, 0.02f, 0.14f), Toy.Ink);

        var risen = Point("KeyRisen", new Vector3(0f, ShipFloorView.KeyUpY, 0f), view.transform);
        var key = Item(view, Level71.keyItem, Props.Key(Toy.Gold), risen.localPosition - new Vector3(0f, 0.09f, 0f), 0f, 1f, enabled: false);
        RideRig.Place(this, key.transform, new Vector3(0f, ShipFloorView.KeyUpY, 0f), risen);
        view.key = key;

        var blockers = new Rotator[3];
        for (int i = 0; i < blockers.Length; i++)
        {
            var at = new Vector3(-0.3f + i * 0.3f, 0.03f, i == 1 ? 0.2f : -0.2f);
            var blocker = Component<Rotator>(view, "Blocker" + i, at, null, new Vector3(0.14f, 0.06f, 0.14f));
            Piece(blocker.transform, "Knob", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.12f, 0.025f, 0.12f), Toy.Red);
            Glow(blocker.transform, "Mark", PrimitiveType.Cube, new Vector3(0f, 0.03f, 0.035f), new Vector3(0.02f, 0.01f, 0.06f), Toy.LampAmber);
            (blocker.axis, blocker.minAngle, blocker.maxAngle) = (Vector3.UnitY, 0f, 90f);
            // Seen from its view's camera its angle rises as the finger circles clockwise.
            blocker.reverse = true;
            // It counts only at its far end: a snap on release would count it done wherever it was let go.
            (blocker.snap, blocker.snapAfterThreshold, blocker.snapThreshold, blocker.snapAngles, blocker.targetSnapPosition) = (false, true, 0.9f, new[] { 0f, 90f }, 1);
            blockers[i] = blocker;
        }
        view.blockers = blockers;
        _ = cockpit;
        return (blockers, key);
    }

    /// <summary>The wheel's console: the keyhole with a head for each lock, the two panels over the wheel's bay, the wheel inside.</summary>
    private (UseTarget, Rotator) WheelRig(Transform cockpit)
    {
        var view = wheelView;
        var body = Point("Console", Vector3.Zero, view.transform);
        foreach (var (name, at, size) in new[] { ("Back", new Vector3(0f, -0.01f, 0.14f), new Vector3(0.8f, 0.52f, 0.04f)), ("Top", new Vector3(0f, 0.22f, 0.05f), new Vector3(0.8f, 0.06f, 0.22f)),
                     ("Foot", new Vector3(0f, -0.22f, 0.05f), new Vector3(0.8f, 0.1f, 0.22f)), ("SideL", new Vector3(-0.37f, 0f, 0.05f), new Vector3(0.06f, 0.5f, 0.22f)),
                     ("SideR", new Vector3(0.37f, 0f, 0.05f), new Vector3(0.06f, 0.5f, 0.22f)) })
            Piece(body, name, PrimitiveType.Cube, at, size, name == "Back" ? Props.SaucerDeck : Toy.Purple);
        Glow(body, "Strip", PrimitiveType.Cube, new Vector3(0f, 0.255f, -0.06f), new Vector3(0.8f, 0.01f, 0.01f), Props.SaucerNeon);

        // The panels slide apart along x: their frames turn their y there.
        var along = Quaternion.Euler(0f, 0f, -90f);
        GameObject Panel(string name, float openY, float open)
        {
            var panel = Point(name, new Vector3(open * 0.17f, 0.01f, -0.08f), view.transform);
            Piece(panel, "Plate", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.34f, 0.36f, 0.02f), Toy.Steel);
            var opened = Point(name + "Open", panel.localPosition + new Vector3(open * 0.3f, 0f, 0f), view.transform);
            RideRig.Place(this, panel, new Vector3(0f, openY, 0f), opened, along);
            return panel.gameObject;
        }
        view.panelLeft = Panel("PanelLeft", SteeringWheelView.PanelLeftY, -1f);
        view.panelRight = Panel("PanelRight", SteeringWheelView.PanelRightY, 1f);

        var outAt = Point("WheelOut", new Vector3(0f, 0.01f, -0.14f), view.transform);
        var wheel = Component<Rotator>(view, "Wheel", new Vector3(0f, 0.01f, 0.06f), null, new Vector3(0.32f, 0.32f, 0.06f));
        var rim = Bare(Prop(Props.Valve(Toy.Red), Vector3.Zero, null, 0f, "WheelRim", wheel.transform, 0.55f), passTaps: true);
        rim.transform.localPosition = new Vector3(0f, 0f, 0.2f);
        RideRig.Place(this, wheel.transform, SteeringWheelView.WheelOut, outAt);
        (wheel.axis, wheel.minAngle, wheel.maxAngle, wheel.isEnabled) = (Vector3.UnitZ, 0f, 180f, false);
        // Done only at its far end, where it flips the saucer.
        (wheel.snap, wheel.snapAfterThreshold, wheel.snapThreshold, wheel.snapAngles, wheel.targetSnapPosition) = (false, true, 0.9f, new[] { 0f, 180f }, 1);
        view.wheel = wheel;

        // The keyhole in the console's foot, a lock at each end of it for the key's two heads.
        var hole = UseTarget(view, "KeyHole", new Vector3(0f, -0.22f, -0.08f), Level71.keyItem, new Vector3(0.3f, 0.1f, 0.05f));
        Piece(hole.transform, "Plate", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.24f, 0.06f, 0.01f), Toy.Gold);
        GameObject Head(string name, float x)
        {
            var lockAt = Point(name + "Lock", new Vector3(x, -0.22f, -0.07f), view.transform);
            var head = Point(name, lockAt.localPosition + new Vector3(0f, 0f, -0.15f), view.transform);
            Piece(head, "Bit", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.05f, 0.03f, 0.05f), Toy.Gold, new Vector3(90f, 0f, 0f));
            RideRig.Place(this, head, SteeringWheelView.HeadIn, lockAt);
            head.gameObject.SetActive(false);
            return head.gameObject;
        }
        view.headLeft = Head("HeadLeft", -0.3f);
        view.headRight = Head("HeadRight", 0.3f);
        view.keyTarget = hole;
        _ = cockpit;
        return (hole, wheel);
    }

    /// <summary>The belly's lid, blown off with a burst once the saucer lies upside down, and the point the drones fire at there.</summary>
    private BlownLid BellyLid(Prop hull)
    {
        var lid = hull.Pivot("Lid");
        var at = lid.localPosition;
        var blow = new AnimationClip("LidBlow", 0.8f)
            .LocalPosition("", (0f, at), (0.8f, at + new Vector3(0.4f, -1.8f, 0.5f)))
            .LocalEuler("", (0f, Vector3.Zero), (0.8f, new Vector3(140f, 0f, 70f)))
            .Active("", (0f, true), (0.8f, false));
        var animator = SceneMotion.States(lid.gameObject, ("LidBlow", blow));
        animator.enabled = false;
        var blast = Particles.Burst(hull.transform, "LidExplosion", at + new Vector3(0f, -0.1f, 0f), 50, new(0.4f, 0.9f), new(1.5f, 3.5f), new(0.05f, 0.12f), 0.4f);
        blast.main.startColor = new ParticleSystem.MinMaxGradient(Toy.FlameCore, Toy.Flame);
        return new BlownLid(animator, blast, Point("LidTarget", at + new Vector3(0f, -0.1f, 0f), hull.transform));
    }

    /// <summary>The belly's lid: its blow-off, its burst, and the point the drones fire at.</summary>
    private sealed record BlownLid(Animator blow, ParticleSystem blast, Transform target);

    /// <summary>The pad's surroundings: lamp posts, crates and a fuel tank.</summary>
    private void Dress()
    {
        foreach (var (x, z, yaw) in new[] { (-5.6f, 3.4f, 20f), (5.6f, 3.6f, -30f) })
            Scenery(Props.Crate(0.7f), new Vector3(x, 0f, z), yaw);
        Scenery(Props.FuelBarrel(), new Vector3(-5.2f, 0f, 4.6f), 0f);
        Scenery(Props.Barrel(Toy.Teal, 0.9f), new Vector3(5.3f, 0f, 5f), 0f);
    }
}
