namespace Gizmora;

/// <summary>The rigs of the lagoon: the bridge, the console, the arm, the robot's compartment, head and mouth, the small robot.</summary>
public sealed partial class Level68Scene
{
    private static MeshRenderer Piece(Transform parent, string name, PrimitiveType type, Vector3 at, Vector3 scale, Color color, Vector3 euler = default) =>
        PropMaker.Piece(parent, name, type, at, scale, Palette.Material(color), euler);

    /// <summary>The giant's eyes as glows of their own that can fade and change colour: dark, see-through, lit by their emission.</summary>
    private static GameObject[] Eyes(Prop giant)
    {
        var eyes = new GameObject[2];
        for (int i = 0; i < 2; i++)
        {
            var eye = giant.Surface("Eye" + i);
            var glow = new Material(Shader.Find("Standard (Transparent)")!) { color = new Color(0.08f, 0.02f, 0.02f, 1f), name = "EyeGlow" };
            glow.SetColor("_EmissionColor", EvilEye);
            eye.sharedMaterial = glow;
            eyes[i] = eye.gameObject;
        }
        return eyes;
    }

    /// <summary>The small patrol robot on the west quay, with its idle, walk and plug-in states, and its four points.</summary>
    private static SmallBotController SmallBot(LevelBuilder<Level68> b, Transform stage, out Transform[] points)
    {
        var spots = new (Vector3 at, float yaw)[]
        {
            (new Vector3(-4.6f, 0.8f, -1f), 62f), (new Vector3(-3.2f, 0.8f, 0.3f), -133f), (new Vector3(-2.2f, 0.8f, 0.3f), -90f),
            (new Vector3(1.45f, 0.54f, 0.3f), -90f),
        };
        points = new Transform[spots.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            points[i] = b.Object("PatrolPoint" + i, spots[i].at, null, stage).transform;
            points[i].localRotation = Quaternion.Euler(0f, spots[i].yaw, 0f);
        }
        var bot = b.Prop(Props.PatrolBot(Toy.Teal, Toy.Screen), spots[0].at, null, spots[0].yaw, "SmallBot", stage);
        bot.transform.localScale = new Vector3(0.45f);
        LevelBuilder<Level68>.Layer(bot.gameObject, LayerMask.IgnoreRaycast);
        var look = new AnimationClip("Idle_01", 4f) { loop = true, interpolation = KeyInterpolation.Smooth }
            .LocalEuler("Head", (0f, Vector3.Zero), (1.2f, new Vector3(0f, -35f, 0f)), (2.6f, new Vector3(0f, 35f, 0f)), (4f, Vector3.Zero));
        var walk = new AnimationClip("Walk_01", 0.6f) { loop = true, interpolation = KeyInterpolation.Smooth }
            .LocalEuler("Head", (0f, new Vector3(-4f, 0f, 0f)), (0.3f, new Vector3(4f, 0f, 0f)), (0.6f, new Vector3(-4f, 0f, 0f)));
        var plug = new AnimationClip("Robot Plug in", 1f) { interpolation = KeyInterpolation.Smooth }
            .LocalEuler("Head", (0f, Vector3.Zero), (0.6f, new Vector3(12f, -80f, 0f)), (1f, new Vector3(10f, -90f, 0f)));
        SceneMotion.States(bot.gameObject, (SmallBotController.IdleState, look), (SmallBotController.WalkState, walk), (SmallBotController.PlugInState, plug));
        return bot.gameObject.AddComponent<SmallBotController>();
    }

    /// <summary>The deck on its rail (out at local x -2.6, in at -6.5), the gate at the quay's mouth, the battery slot and its sparks.</summary>
    private static void BridgeRig(LevelBuilder<Level68> b, Transform stage, BridgeActivationView view, Vector3 mouth, out Prop deck)
    {
        var rail = b.Object("BridgeRail", mouth + new Vector3(2.6f, 0f, 0f), null, stage).transform;
        deck = b.Prop(Props.BridgeDeck(3.8f), new Vector3(-2.6f, 0f, 0f), null, 0f, "Bridge", rail);
        LevelBuilder<Level68>.Layer(deck.gameObject, LayerMask.IgnoreRaycast);
        view.bridge = deck.gameObject;

        var gate = b.Object("BridgeGate", mouth + new Vector3(0.08f, 0f, 0f), null, stage);
        for (int i = 0; i < 6; i++)
            Piece(gate.transform, "Stripe" + i, PrimitiveType.Cube, new Vector3(0f, 0.05f, -0.625f + i * 0.25f), new Vector3(0.06f, 0.1f, 0.25f), i % 2 == 0 ? Toy.Red : Toy.White);
        view.bridgeMask = gate;

        // The slot box on the quay's face, its mouth to +x; the battery rides in along its rail's z.
        var slotAt = new Vector3(mouth.X + 0.14f, 0.55f, -0.9f);
        var box = b.Object("BatteryBox", slotAt, null, stage).transform;
        Piece(box, "Box", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.28f, 0.5f, 0.46f), Toy.Yellow);
        Piece(box, "Mouth", PrimitiveType.Cube, new Vector3(0.14f, 0f, 0f), new Vector3(0.02f, 0.34f, 0.3f), Toy.Ink);
        Piece(box, "Bolt", PrimitiveType.Cube, new Vector3(0.15f, 0.2f, 0f), new Vector3(0.02f, 0.06f, 0.3f), Toy.LampAmber);
        var target = b.UseTarget(view, "BatterySlot", view.transform.InverseTransformPoint(stage.TransformPoint(slotAt)) + new Vector3(0.12f, 0f, 0f), BigBattery,
            new Vector3(0.2f, 0.5f, 0.5f));
        view.batteryTarget = target;
        var batteryRail = b.Object("BatteryRail", slotAt - new Vector3(5.9f, 0f, 0f), null, stage).transform;
        batteryRail.localRotation = Quaternion.Euler(0f, 90f, 0f);
        var battery = b.Prop(Props.Battery(Toy.Yellow), new Vector3(0f, 0f, 5.9f), null, 0f, "PlacedBattery", batteryRail);
        battery.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        battery.transform.localScale = new Vector3(0.7f);
        foreach (var c in battery.touches) EngineObject.DestroyImmediate(c);
        battery.shadow?.gameObject.SetActive(false);
        view.battery = battery.gameObject;
        var spark = new Color(0.55f, 0.85f, 1f, 1f);
        view.electroParticles = new ParticleSystem?[]
        {
            Particles.Sparks(box, "BoxSparks", new Vector3(0.16f, 0f, 0f), spark, 40f, 1.4f, 0.15f, playing: false),
            Particles.Sparks(stage, "MouthSparks", mouth + new Vector3(0.1f, 0.1f, 0f), spark, 50f, 1.8f, 0.5f, playing: false),
        };
    }

    /// <summary>The console: the desk, its cover over the connector pad, the lever that rises out of it, and the sockets that reach for the small robot.</summary>
    private static void ConsoleRig(LevelBuilder<Level68> b, GiantRobotControlsView view)
    {
        var desk = b.Prop(Props.ControlDesk(Toy.Orange), new Vector3(0f, -0.9f, 0.1f), view);
        desk.Pivot("Lever").gameObject.SetActive(false);
        // The cover stands a little higher on the desk, as a lid over the pad that lies on top.
        var cover = desk.Pivot("Cover");
        cover.localPosition += new Vector3(0f, 0.09f, 0f);
        view.puzzleCover = cover.gameObject;

        var pad = b.Prop(Props.ConnectorPad(), new Vector3(-0.45f, 0.972f, -0.075f), null, 0f, "ConsolePad", desk.transform);
        var connector = b.Wire<PuzzleConnector>(view, pad);
        connector.destroyAfterAction = false;
        connector.disableAfterAction = false;
        connector.screen = pad.Surface("Screen");
        connector.icon = pad.Surface("Icon");
        connector.state = 1;
        connector.isEnabled = false;
        view.puzzleConnector = connector;

        // The lever waits inside the desk; its rail puts local y 2.3 at the desk's top, and it slides across the
        // desk (to the right lifts the robot), so a finger pushes it along the screen.
        var rail = b.Object("LeverRail", new Vector3(0.5f, 0.97f - 2.3f, -0.1f), null, desk.transform).transform;
        rail.localRotation = Quaternion.Euler(0f, 90f, 0f);
        var lever = b.Prop(Props.SlideLever(Toy.Red), new Vector3(0f, 1.5f, 0f), null, 0f, "ConsoleLever", rail);
        lever.transform.localScale = new Vector3(0.6f);
        lever.shadow?.gameObject.SetActive(false);
        view.consoleLever = lever.gameObject;
        var slider = b.Wire<Slider>(view, lever, "Knob");
        var knob = slider.transform.localPosition;
        slider.startPosition = knob;
        slider.endPosition = knob with { Z = -knob.Z };
        slider.snap = true;
        slider.snapPositions = new[] { 0f, 1f };
        slider.isEnabled = false;
        view.leverSlider = slider;
        b.Aim(view, new Vector3(0.55f, 4.2f, -1.5f), 1);

        // Three sockets inside the desk's left side; their rail puts local x -3.05 where the small robot stands.
        var slots = b.Object("SlotRail", new Vector3(1.7f, -0.65f, 0.4f), null, view.transform).transform;
        view.robotSlots = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = b.Object("RobotSlot" + i, new Vector3(-2.55f, i * 0.14f, 0f), null, slots);
            slot.transform.localRotation = Quaternion.Euler(0f, 90f, 0f);
            Piece(slot.transform, "Piston", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.07f, 0.25f, 0.07f), Toy.Chrome, new Vector3(90f, 0f, 0f));
            Piece(slot.transform, "Plug", PrimitiveType.Cube, new Vector3(0f, 0f, -0.26f), new Vector3(0.1f, 0.1f, 0.06f), Toy.LampGreen);
            view.robotSlots[i] = slot;
        }
    }

    /// <summary>
    /// The arm on its tower, reaching with the cassette for the slot in the lifted robot's chest (plugging it in,
    /// or finding nothing there when the robot is down), its floor lever and the crank handle by its foot.
    /// </summary>
    private static void ArmRig(LevelBuilder<Level68> b, Transform stage, RoboticArmView view, Prop giant, Transform robot)
    {
        var towerAt = new Vector3(2.5f, 0.5f, 1.95f);
        var tower = b.Scenery(Props.ArmTower(1.7f), towerAt, stage, 0f, "ArmTower");
        var arm = b.Scenery(Props.RoboticArm(Toy.Orange), towerAt + tower.Point("Top").localPosition, stage, 0f, "RoboArm");
        arm.shadow?.gameObject.SetActive(false);
        view.roboArm = arm.gameObject;
        view.entireRobot = robot.gameObject;

        // The chest's slot when the robot is up, in the arm's space.
        var slotUp = RobotAt + new Vector3(0f, RobotDownFeet + 3.8f, 0f) + giant.Point("CassetteSlot").localPosition * RobotScale;
        var reach = Reach(arm, stage, slotUp);
        var nearly = Reach(arm, stage, slotUp + new Vector3(0.35f, 0.1f, -0.25f));
        var rest = (turret: Vector3.Zero, shoulder: Vector3.Zero, elbow: new Vector3(-70f, 0f, 0f), claw: new Vector3(-40f, 0f, 0f));
        AnimationClip Move(string name, params (float t, (Vector3 turret, Vector3 shoulder, Vector3 elbow, Vector3 claw) pose)[] keys) =>
            new AnimationClip(name) { interpolation = KeyInterpolation.Smooth }
                .LocalEuler("Turret", Array.ConvertAll(keys, k => (k.t, k.pose.turret)))
                .LocalEuler("Turret/Shoulder", Array.ConvertAll(keys, k => (k.t, k.pose.shoulder)))
                .LocalEuler("Turret/Shoulder/Elbow", Array.ConvertAll(keys, k => (k.t, k.pose.elbow)))
                .LocalEuler("Turret/Shoulder/Elbow/Claw", Array.ConvertAll(keys, k => (k.t, k.pose.claw)));
        var plug = Move(RoboticArmView.PlugState, (0f, rest), (1.4f, nearly with { turret = reach.turret }), (3.2f, reach), (3.7f, reach), (4.4f, nearly), (5f, rest));
        var tryIt = Move(RoboticArmView.TryState, (0f, rest), (1.4f, nearly with { turret = reach.turret }), (3.1f, reach), (3.6f, nearly), (4.6f, reach),
            (5.2f, nearly), (6f, rest));
        var animator = SceneMotion.States(arm.gameObject, ("Rest", Move("Rest", (0f, rest))), (RoboticArmView.PlugState, plug), (RoboticArmView.TryState, tryIt));
        animator.enabled = false;
        var cassette = b.Prop(Props.Cassette(), new Vector3(0f, 0.08f, 0f), null, 0f, "Cassette", arm.Point("Tip"));
        cassette.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        foreach (var c in cassette.touches) EngineObject.DestroyImmediate(c);
        cassette.shadow?.gameObject.SetActive(false);
        view.cassette = cassette.gameObject;

        // Back from the console's desk, so the pulled lever clears it.
        var lever = b.DragAjar(view, Props.Lever(Toy.Red, 0.7f), "Handle", Vector3.UnitX, 0f, -60f, at: new Vector3(0.3f, -0.6f, -0.4f), xToY: 1f);
        b.Aim(view, view.transform.localPosition + new Vector3(2.1f, 1.1f, -1.9f));
        lever.hintEnabled = false;
        view.leverRot = lever;
        // The crate stands on the camera's side of the lever, where the console's desk is not in the way.
        b.Scenery(Props.Crate(0.45f), new Vector3(1.05f, -0.6f, -0.6f), view.transform, 15f, "ToolCrate");
        b.Item(view, CrankHandle, Props.Handle(), new Vector3(1.05f, -0.13f, -0.6f), 40f);
    }

    /// <summary>
    /// The arm's pose that puts its claw's tip on <paramref name="target"/> (stage space): the turret turned to it and
    /// the shoulder and elbow bent in the turret's plane, the claw straight on.
    /// </summary>
    private static (Vector3 turret, Vector3 shoulder, Vector3 elbow, Vector3 claw) Reach(Prop arm, Transform stage, Vector3 target)
    {
        var shoulder = stage.InverseTransformPoint(arm.Pivot("Shoulder").position);
        var d = target - shoulder;
        float yaw = MathF.Atan2(-d.X, -d.Z) * Mathx.Rad2Deg;
        float u = MathF.Sqrt(d.X * d.X + d.Z * d.Z), v = d.Y;
        const float upper = 1.4f, fore = 1.1f + 0.3f;
        float cosBend = Mathx.Clamp((u * u + v * v - upper * upper - fore * fore) / (2f * upper * fore), -1f, 1f);
        float bend = MathF.Acos(cosBend);
        float lean = MathF.Atan2(u, v) - MathF.Atan2(fore * MathF.Sin(bend), upper + fore * MathF.Cos(bend));
        return (new Vector3(0f, yaw, 0f), new Vector3(-lean * Mathx.Rad2Deg, 0f, 0f), new Vector3(-bend * Mathx.Rad2Deg, 0f, 0f), Vector3.Zero);
    }

    /// <summary>The hatch on the robot's shin: its keyhole, the crank that goes in (turned about its shaft) and the bulb inside.</summary>
    private static void CompartmentRig(LevelBuilder<Level68> b, LightbulbCompartmentView view)
    {
        var hatch = b.Prop(Props.Compartment(Toy.Yellow), Vector3.Zero, view);
        hatch.transform.localScale = new Vector3(0.8f);
        view.handleTarget = b.UseTarget(view, hatch, "Keyhole", CrankHandle);
        view.door = hatch.Pivot("Door").gameObject;

        // The crank rides in along its rail's z, out of the keyhole towards the player; at rest its arm stands clear of the door.
        var rail = b.Object("HandleRail", view.transform.InverseTransformPoint(hatch.Point("HandleIn").position), null, view.transform).transform;
        rail.localRotation = Quaternion.Euler(0f, 180f, 0f);
        var crank = b.Prop(Props.Handle(Toy.Red), new Vector3(0f, 0f, 0.16f), null, 0f, "Crank", rail);
        crank.transform.localScale = new Vector3(0.8f);
        crank.shadow?.gameObject.SetActive(false);
        // A finger turns the crank round its shaft: it takes the touch anywhere in the circle its arm sweeps.
        var grip = crank.GetComponent<BoxCollider>()!;
        grip.center = new Vector3(0f, 0.05f, 0.1f);
        grip.size = new Vector3(0.7f, 0.7f, 0.3f);
        var turn = b.Wire<Rotator>(view, crank);
        // The rail faces the player, so its z points at the camera: about -z the crank turns the way the finger circles.
        turn.axis = -Vector3.UnitZ;
        turn.minAngle = -150f;
        turn.maxAngle = 0f;
        turn.reactOnTap = false;
        turn.isEnabled = false;
        view.handle = crank.gameObject;
        view.handleRot = turn;

        // Back in the compartment, behind its shut door and clear of the crank's arm.
        var bulb = b.Item(view, LightBulb, Props.LightBulb(), view.transform.InverseTransformPoint(hatch.Point("Inside").position) + new Vector3(0f, -0.08f, 0.03f));
        bulb.transform.localScale = new Vector3(0.45f);
        bulb.isEnabled = false;
        view.lightbulbPickup = bulb;
        b.Aim(view, view.transform.localPosition + new Vector3(0.25f, 0.15f, -0.75f), 1);
    }

    /// <summary>The head's top: the two covers on rails of their own (open at local x 0.025 and -0.025), the socket and the bulb that screws in.</summary>
    private static void HeadRig(LevelBuilder<Level68> b, GiantRobotLightbulbView view, Prop giant)
    {
        var head = giant.Pivot("Head");
        var socket = giant.Point("BulbSocket");
        GameObject Cover(string pivot, float railX, float closedX)
        {
            var cover = giant.Pivot(pivot);
            var rail = b.Object(pivot + "Rail", new Vector3(railX, socket.localPosition.Y, 0f), null, head).transform;
            cover.SetParent(rail, false);
            cover.localPosition = new Vector3(closedX, 0f, 0f);
            cover.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.14f, 1.06f);
            return cover.gameObject;
        }
        view.cover1 = Cover("Cover1", 0.475f, -0.235f);
        view.cover2 = Cover("Cover0", -0.475f, 0.235f);
        Piece(socket, "SocketRing", PrimitiveType.Cylinder, new Vector3(0f, -0.03f, 0f), new Vector3(0.3f, 0.03f, 0.3f), Toy.Iron);
        view.bulbTarget = b.UseTarget(view, "BulbTarget", new Vector3(0f, -0.07f, 0f), LightBulb, new Vector3(0.22f, 0.04f, 0.22f));

        var rail = b.Object("BulbRail", socket.localPosition, null, head).transform;
        rail.localRotation = Quaternion.Euler(90f, 0f, 0f);
        var placed = b.Object("PlacedBulb", Vector3.Zero, null, rail);
        var model = b.Prop(Props.LightBulb(), Vector3.Zero, null, 0f, "BulbModel", placed.transform);
        model.transform.localRotation = Quaternion.Euler(-90f, 0f, 0f);
        model.transform.localScale = new Vector3(0.8f);
        foreach (var c in model.touches) EngineObject.DestroyImmediate(c);
        model.shadow?.gameObject.SetActive(false);
        view.lightBulb = placed;
        view.electroCharge = Particles.Sparks(socket, "Charge", new Vector3(0f, 0.2f, 0f), new Color(1f, 0.9f, 0.4f, 1f), 30f, 1.2f, 0.15f, playing: false);
        b.Aim(view, view.transform.localPosition + new Vector3(0f, 1.3f, -0.9f));
    }

    /// <summary>
    /// The mouth: the jaw's animator (it drops open), the teeth on the upper lip and the dark of the mouth shown
    /// while it opens, and the machine that rises into it (its rail puts local y -0.11 there) with the lever and the
    /// metal rod it fires.
    /// </summary>
    private static GameObject MouthRig(LevelBuilder<Level68> b, MouthView view, Prop giant, out GameObject[] teeth, out GameObject[] masks)
    {
        var head = giant.Pivot("Head");
        var jaw = giant.Pivot("Mouth").gameObject;
        var closed = new AnimationClip("Closed").LocalEuler("", (0f, Vector3.Zero));
        var open = new AnimationClip(MouthOpenCutScene.OpenState, 1.6f) { interpolation = KeyInterpolation.Smooth }
            .LocalEuler("", (0f, Vector3.Zero), (0.3f, new Vector3(4f, 0f, 0f)), (1.6f, new Vector3(-32f, 0f, 0f)));
        SceneMotion.States(jaw, ("Closed", closed), (MouthOpenCutScene.OpenState, open)).enabled = false;

        teeth = new GameObject[5];
        for (int i = 0; i < teeth.Length; i++)
            teeth[i] = Piece(head, "Tooth" + i, PrimitiveType.Cube, new Vector3(-0.44f + i * 0.22f, 0.3f, -0.72f), new Vector3(0.16f, 0.12f, 0.04f), Toy.White).gameObject;
        var dark = Piece(head, "MouthDark", PrimitiveType.Cube, new Vector3(0f, 0.22f, -0.705f), new Vector3(1.3f, 0.3f, 0.02f), Toy.Ink).gameObject;
        masks = new[] { dark };

        var rail = b.Object("MachineRail", new Vector3(0f, 0.31f, -0.78f), null, head).transform;
        var machine = b.Object("Machine", new Vector3(0f, -0.75f, 0f), null, rail);
        Piece(machine.transform, "Base", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.6f, 0.2f, 0.3f), Toy.Iron);
        Piece(machine.transform, "Stripe", PrimitiveType.Cube, new Vector3(0f, 0f, -0.16f), new Vector3(0.6f, 0.06f, 0.02f), Toy.Yellow);
        var lever = giant.Pivot("MouthLever");
        lever.SetParent(machine.transform, false);
        lever.localPosition = new Vector3(-0.12f, 0.1f, 0f);
        var tap = b.Wire<Touchable>(view, giant, "MouthLever");
        tap.destroyAfterAction = false;
        view.leverTap = tap;
        view.lever = lever.gameObject;
        var rod = b.Prop(Props.MetalRod(0.5f), new Vector3(0.15f, 0.14f, 0.1f), null, 90f, "MetalRod", machine.transform);
        rod.shadow?.gameObject.SetActive(false);
        LevelBuilder<Level68>.Layer(rod.gameObject, LayerMask.IgnoreRaycast);
        var body = rod.gameObject.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.mass = 0.5f;
        view.metalRod = rod.gameObject;
        b.Aim(view, view.transform.localPosition + new Vector3(0.25f, 0.35f, -1.2f));
        return machine;
    }

    /// <summary>A burst of the level's explosion, ready to play where the bridge breaks.</summary>
    private static ParticleSystem Burst(LevelBuilder<Level68> b, Transform stage, Vector3 at)
    {
        var copy = EngineObject.Instantiate(b.ExplosionBurst().gameObject);
        copy.name = "BridgeBreak";
        copy.transform.SetParent(stage, false);
        copy.transform.localPosition = at;
        copy.SetActive(true);
        return copy.GetComponent<ParticleSystem>()!;
    }

    /// <summary>The reward batteries inside the robot: under its head and under each shoulder piece, out of sight until they fall.</summary>
    private static Battery?[] RewardBatteries(Prop giant, Transform robot)
    {
        var spots = new[] { giant.Pivot("Head"), giant.Pivot("SidePiece0"), giant.Pivot("SidePiece1") };
        var batteries = new Battery?[spots.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            var cell = Props.EnergyCell();
            cell.name = "RewardBattery" + i;
            cell.transform.SetParent(robot, false);
            cell.transform.localPosition = robot.InverseTransformPoint(spots[i].position) + new Vector3(0f, -0.15f, 0f);
            cell.shadow?.gameObject.SetActive(false);
            batteries[i] = cell.gameObject.AddComponent<Battery>();
        }
        return batteries;
    }

    /// <summary>The beach round the lagoon: palms, a hut, a boat on the sand, crates and barrels on the quays, a warning sign.</summary>
    private static void Dress(LevelBuilder<Level68> b, Transform stage, ChapterLook look)
    {
        foreach (var (x, z, h, yaw) in new[] { (-5.6f, 3.6f, 3.6f, 20f), (-6.4f, -1.6f, 3.2f, 130f), (5.8f, 3.4f, 3.8f, 250f), (3.2f, 4.4f, 3f, 300f), (-3.2f, 4.6f, 3.4f, 70f) })
            b.Scenery(Props.PalmTree(h), new Vector3(x, 0f, z), stage, yaw);
        b.Scenery(Props.Hut(Toy.Cream, Toy.Red), new Vector3(-4.4f, 0.8f, 1.5f), stage, 0f, "QuayHut");
        b.Scenery(Props.Signpost(Toy.Yellow), new Vector3(2.5f, 0f, -2.4f), stage, 160f);
        b.Scenery(Props.Crate(0.6f), new Vector3(-5.2f, 0.8f, 1.6f), stage, 10f);
        b.Scenery(Props.Crate(0.5f), new Vector3(-5.3f, 1.4f, 1.6f), stage, -20f, "StackedCrate");
        b.Scenery(Props.FuelBarrel(), new Vector3(4.9f, 0.5f, -1.2f), stage, 30f);
        b.Scenery(Props.Barrel(Toy.Wood, 0.9f), new Vector3(5.1f, 0.5f, 0.3f), stage, 0f);
        foreach (var (x, z, s, seed) in new[] { (-6.8f, 1f, 1.1f, 7), (6.8f, -1.2f, 0.9f, 8), (2.4f, -3.6f, 0.7f, 9), (-3.6f, -3.4f, 0.6f, 10) })
            b.Scenery(Props.Rock(s, seed, look.rock), new Vector3(x, 0f, z), stage, seed * 33f);
        b.Scenery(Props.Bush(0.7f, look.foliage), new Vector3(-0.4f, 0f, 4.3f), stage);
        b.Scenery(Props.Bush(0.9f, look.foliage), new Vector3(4.6f, 0f, 3.6f), stage);
    }
}
