namespace Gizmora.Level68;

/// <summary>The rigs of the lagoon: the bridge, the console, the arm, the robot's compartment, head and mouth, the small robot.</summary>
public sealed partial class Level68Scene
{
    /// <summary>The giant's eyes as glows of their own that can fade and change colour: dark, see-through, lit by their emission.</summary>
    private GameObject[] Eyes()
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
    private SmallBotController SmallBot(out Transform[] points)
    {
        var spots = new (Vector3 at, float yaw)[]
        {
            // Its rest clear of the big battery's crate; at the bridge it stands side on, so the console's sockets meet its
            // flank, their plugs on its skin: sunk into it, they cut through it as the surge knocks it away sideways.
            (new Vector3(-3.4f, 0.8f, -0.9f), 62f), (new Vector3(-3.2f, 0.8f, 0.3f), -133f), (new Vector3(-2.2f, 0.8f, 0.3f), 0f),
            (new Vector3(1.33f, 0.54f, 0.3f), -90f),
        };
        points = new Transform[spots.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            points[i] = Object("PatrolPoint" + i, spots[i].at, null, stage).transform;
            points[i].localRotation = Quaternion.Euler(0f, spots[i].yaw, 0f);
        }
        var bot = Put(Props.PatrolBot(Toy.Teal, Toy.Screen), spots[0].at, spots[0].yaw, "SmallBot", 0.45f);
        Layer(bot.gameObject, LayerMask.IgnoreRaycast);
        var look = new AnimationClip("Idle_01", 4f) { loop = true, interpolation = KeyInterpolation.Smooth }
            .LocalEuler("Head", (0f, Vector3.Zero), (1.2f, new Vector3(0f, -35f, 0f)), (2.6f, new Vector3(0f, 35f, 0f)), (4f, Vector3.Zero));
        var walk = new AnimationClip("Walk_01", 0.6f) { loop = true, interpolation = KeyInterpolation.Smooth }
            .LocalEuler("Head", (0f, new Vector3(-4f, 0f, 0f)), (0.3f, new Vector3(4f, 0f, 0f)), (0.6f, new Vector3(-4f, 0f, 0f)));
        var plug = new AnimationClip("Robot Plug in", 1f) { interpolation = KeyInterpolation.Smooth }
            .LocalEuler("Head", (0f, Vector3.Zero), (0.6f, new Vector3(12f, -80f, 0f)), (1f, new Vector3(10f, -90f, 0f)));
        SceneMotion.States(bot.gameObject, (SmallBotController.IdleState, look), (SmallBotController.WalkState, walk), (SmallBotController.PlugInState, plug));
        return bot.gameObject.AddComponent<SmallBotController>();
    }

    /// <summary>
    /// The deck out over the lagoon (pushed in, it lies stowed in the quay), the gate at the quay's mouth, the
    /// battery box with its slot and its sparks.
    /// </summary>
    private (Prop, UseTarget) BridgeRig(Prop quay, Vector3 mouth)
    {
        var deck = Put(Props.BridgeDeck(3.8f), mouth, name: "Bridge");
        Layer(deck.gameObject, LayerMask.IgnoreRaycast);
        RideRig.Place(this, deck.transform, new Vector3(BridgeActivationView.StowedX, 0f, 0f), quay.Point("Stowed"));
        bridgeView.bridge = deck.gameObject;

        var gate = Object("BridgeGate", mouth + new Vector3(0.08f, 0f, 0f), null, stage);
        for (int i = 0; i < 6; i++)
            // Over the deck's way out, which slides out under it.
            Piece(gate.transform, "Stripe" + i, PrimitiveType.Cube, new Vector3(0f, 0.14f, -0.625f + i * 0.25f), new Vector3(0.06f, 0.08f, 0.25f), i % 2 == 0 ? Toy.Red : Toy.White);
        bridgeView.bridgeMask = gate;

        // The box on the quay's face, its slot's mouth to +x; the battery is shown sliding in along its frame's z.
        var box = Prop(Props.SlotBox(), In(bridgeView, new Vector3(mouth.X + 0.14f, 0.55f, -0.9f)), bridgeView, 0f, "BatteryBox");
        var battery = UseRig.Place(this, bridgeView, box, "Slot", Level68.BigBatteryItem, Props.Battery(Toy.Yellow), at: In(bridgeView, box.Point("BatteryIn")),
            turn: new Vector3(90f, 90f, 0f), under: bridgeView.transform, scale: 0.7f, name: "PlacedBattery");
        // Its script's literal is where it comes in from, not where it rests.
        RideRig.Place(this, battery.shown.transform, new Vector3(0f, 0f, BridgeActivationView.BatteryStartZ), box.Point("BatteryOut"), Quaternion.Euler(0f, 90f, 0f));
        (bridgeView.batteryTarget, bridgeView.battery) = (battery.target, battery.shown);
        var spark = new Color(0.55f, 0.85f, 1f, 1f);
        bridgeView.electroParticles = new ParticleSystem?[]
        {
            Particles.Sparks(box.transform, "BoxSparks", new Vector3(0.16f, 0f, 0f), spark, 40f, 1.4f, 0.15f, playing: false),
            Particles.Sparks(stage, "MouthSparks", mouth + new Vector3(0.1f, 0.1f, 0f), spark, 50f, 1.8f, 0.5f, playing: false),
        };
        return (deck, battery.target);
    }

    /// <summary>
    /// The console's desk: its cover over the connector pad, the lever that rises out of it, and the sockets that
    /// reach for the small robot; the view rides at the height its lever shows it from.
    /// </summary>
    private (PuzzleConnector, Slider) ConsoleRig(Prop desk)
    {
        var view = consoleView;
        desk.Pivot("Lever").gameObject.SetActive(false);
        // The cover is a lid over the pad that lies on top. Its script turns it on its own x: hinged on its back edge,
        // that turn swung it down through the pad, and up and back it would meet the screen. Laid upside down on the
        // pad, hinged along its right edge, the same turn lifts it up and over towards the desk's middle, away from
        // the small robot's side; cut to the pad's depth, it rises clear of the screen leaning over the desk's back,
        // thin enough that its hinge stays on the pad and long enough that its grip, under it now, reaches past the
        // pad's far edge.
        var padAt = new Vector3(-0.45f, 0.972f, -0.075f);
        var cover = desk.Pivot("Cover");
        cover.localScale = new Vector3(0.68f, 0.3f, 1.28f);
        cover.localPosition = padAt + new Vector3(0.29f, 0.078f, 0f);
        cover.localRotation = Quaternion.LookRotation(Vector3.UnitX, -Vector3.UnitY);
        view.puzzleCover = cover.gameObject;

        var pad = Prop(Props.ConnectorPad(), padAt, null, 0f, "ConsolePad", desk.transform);
        var connector = ConnectorRig.On(this, view, pad, enabled: false).connector;
        connector.state = 1;
        view.puzzleConnector = connector;

        // The lever waits inside the desk and rises out of its top; it slides across the desk (to the right lifts
        // the robot), so a finger pushes it along the screen.
        var lever = Prop(Props.SlideLever(Toy.Red), desk.Point("LeverDown").localPosition, null, 90f, "ConsoleLever", desk.transform, 0.6f);
        lever.shadow?.gameObject.SetActive(false);
        RideRig.Place(this, lever.transform, new Vector3(0f, GiantRobotControlsView.LeverUpY, 0f), desk.Point("LeverUp"), Quaternion.Euler(0f, 90f, 0f));
        view.consoleLever = lever.gameObject;
        var slider = Wire<Slider>(view, lever, "Knob");
        var knob = slider.transform.localPosition;
        slider.startPosition = knob;
        slider.endPosition = knob with { Z = -knob.Z };
        slider.snap = true;
        slider.snapPositions = new[] { 0f, 1f };
        slider.isEnabled = false;
        view.leverSlider = slider;

        // Three sockets inside the desk's left side, each reaching out to where the small robot stands.
        view.robotSlots = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = Object("RobotSlot" + i, In(view, desk.Point("Socket" + i)), null, view.transform);
            slot.transform.localRotation = Quaternion.Euler(0f, 90f, 0f);
            // Long enough to stay in the desk when it reaches out.
            Piece(slot.transform, "Piston", PrimitiveType.Cylinder, new Vector3(0f, 0f, SocketPiston / 2f - 0.23f), new Vector3(0.07f, SocketPiston / 2f, 0.07f), Toy.Chrome,
                new Vector3(90f, 0f, 0f));
            Piece(slot.transform, "Plug", PrimitiveType.Cube, new Vector3(0f, 0f, -0.26f), new Vector3(0.1f, 0.1f, 0.06f), Toy.LampGreen);
            RideRig.Place(this, slot.transform, new Vector3(GiantRobotControlsView.SlotsOutX, 0f, 0f), desk.Point("Reach" + i));
            view.robotSlots[i] = slot;
        }

        Aim(view, new Vector3(3.85f, 2.4f, -1.6f), 1);
        // Last, so the camera poses above are given on the stage: the view shows its lever from where it stands.
        RideRig.Place(this, view.transform, new Vector3(0f, GiantRobotControlsView.LeverViewY, 0f), desk.Point("Operator"));
        return (connector, slider);
    }

    /// <summary>Where a point of the robot is on the stage while the robot is up.</summary>
    private Vector3 Lifted(Transform point)
    {
        var down = robot.localPosition;
        robot.localPosition = down with { Y = GiantRobotCutScene.LiftedY };
        var up = On(point);
        robot.localPosition = down;
        return up;
    }

    // The arm is made bigger than the kit's, to reach the giant's chest.
    private const float ArmScale = 1.3f;
    // The console's sockets: from the plug back into the desk however far they reach out.
    private const float SocketPiston = 0.8f;

    /// <summary>
    /// The arm on its tower, reaching with the cassette for the slot in the lifted robot's chest (plugging it in,
    /// or finding nothing there when the robot is down), its floor lever and the crank handle by its foot.
    /// </summary>
    private (DragRotator, Pickable) ArmRig(Prop quay)
    {
        var view = armView;
        // Forward of the giant's right shoulder, which rises past it; low enough that the raised arm's claw stays under
        // the opening text, high enough that the shoulder thrown off at the end clears the arm.
        var tower = Scenery(Props.ArmTower(1.7f), new Vector3(2.5f, On(quay.Point("Top")).Y, 1.6f), name: "ArmTower");
        var arm = Scenery(Props.RoboticArm(Toy.Orange), On(tower.Point("Top")), stage, 0f, "RoboArm", ArmScale, shadow: false);
        // The lattice stops the shoulder thrown off at the end, which otherwise came to rest inside it.
        var lattice = PropMaker.LocalBounds(tower.transform, tower.transform);
        Object("ArmTowerBody", On(tower, lattice.center), lattice.size, stage).layer = LayerMask.IgnoreRaycast;
        view.roboArm = arm.gameObject;
        view.entireRobot = robot.gameObject;

        var slotUp = Lifted(giant.Point("CassetteSlot"));
        var reach = Reach(arm, slotUp);
        var nearly = Reach(arm, slotUp + new Vector3(0.35f, 0.1f, -0.25f));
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
        var cassette = Scenery(Props.Cassette(), new Vector3(0f, 0.08f, 0f), null, 0f, "Cassette", arm.Point("Tip"), shadow: false);
        cassette.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        // Plugged in, it sits in the slot of the giant's chest.
        cassette.gameObject.AddComponent<Seat>().onto = giant.Point("CassetteSlot");
        view.cassette = cassette.gameObject;

        // Back from the console's desk, so the pulled lever clears it.
        var lever = LeverRig.Place(this, view, Props.Lever(Toy.Red, 0.7f), "Handle", -60f, Vector3.UnitX, xToY: 1f, at: new Vector3(0.3f, -0.6f, -0.4f),
            snap: false).rotator;
        Aim(view, view.transform.localPosition + new Vector3(1.6f, 1.1f, -2.2f));
        lever.hintEnabled = false;
        view.leverRot = lever;
        // The crate stands on the camera's side of the lever, where the console's desk is not in the way.
        Scenery(Props.Crate(0.45f), new Vector3(1.05f, -0.6f, -0.6f), view, 15f, "ToolCrate");
        var handle = Item(view, Level68.CrankHandleItem, Props.Handle(), new Vector3(1.05f, -0.13f, -0.6f), 40f);
        // Its hotspot is the arm itself, up on the tower, clear of the console in front and stopping under the
        // opening text over the overview.
        view.interactable!.transform.localPosition = On(tower.Point("Top")) + new Vector3(0f, 0.65f, 0f);
        view.interactable.GetComponent<BoxCollider>()!.size = new Vector3(1.4f, 1.7f, 1.4f);
        return (lever, handle);
    }

    /// <summary>
    /// The arm's pose that puts its claw's tip on <paramref name="target"/> (stage space): the turret turned to it and
    /// the shoulder and elbow bent in the turret's plane, the claw straight on.
    /// </summary>
    private (Vector3 turret, Vector3 shoulder, Vector3 elbow, Vector3 claw) Reach(Prop arm, Vector3 target)
    {
        var d = target - On(arm.Pivot("Shoulder"));
        float yaw = MathF.Atan2(-d.X, -d.Z) * Mathx.Rad2Deg;
        float u = MathF.Sqrt(d.X * d.X + d.Z * d.Z), v = d.Y;
        const float upper = 1.4f * ArmScale, fore = (1.1f + 0.3f) * ArmScale;
        float cosBend = Mathx.Clamp((u * u + v * v - upper * upper - fore * fore) / (2f * upper * fore), -1f, 1f);
        float bend = MathF.Acos(cosBend);
        float lean = MathF.Atan2(u, v) - MathF.Atan2(fore * MathF.Sin(bend), upper + fore * MathF.Cos(bend));
        return (new Vector3(0f, yaw, 0f), new Vector3(-lean * Mathx.Rad2Deg, 0f, 0f), new Vector3(-bend * Mathx.Rad2Deg, 0f, 0f), Vector3.Zero);
    }

    /// <summary>The hatch on the robot's shin: its keyhole, the crank that goes in (turned about its shaft) and the bulb inside.</summary>
    private (UseTarget, Rotator, Pickable) CompartmentRig()
    {
        var view = compartmentView;
        var hatch = Prop(Props.Compartment(Toy.Yellow), Vector3.Zero, view, scale: 0.8f);
        var target = UseTarget(view, hatch, "Keyhole", Level68.CrankHandleItem);
        view.door = hatch.Pivot("Door").gameObject;

        // The crank faces the player a little out of its keyhole, its arm clear of the door; it is shown coming in
        // along its frame's z from further out.
        var crankProp = Prop(Props.Handle(Toy.Red), In(view, hatch.Point("HandleOut")), view, 180f, "Crank", scale: 0.8f);
        crankProp.shadow?.gameObject.SetActive(false);
        var crank = UseRig.Shows(this, view, target, crankProp.gameObject);
        // Its script's literal is where it comes in from, not where it rests.
        RideRig.Place(this, crankProp.transform, new Vector3(0f, 0f, LightbulbCompartmentView.HandleStartZ), hatch.Point("HandleStart"),
            Quaternion.Euler(0f, 180f, 0f));
        // A finger turns the crank round its shaft: it takes the touch anywhere in the circle its arm sweeps.
        var grip = crankProp.GetComponent<BoxCollider>()!;
        grip.center = new Vector3(0f, 0.05f, 0.1f);
        grip.size = new Vector3(0.7f, 0.7f, 0.3f);
        var turn = Wire<Rotator>(view, crankProp);
        // Its z points at the camera: about -z the crank turns the way the finger circles.
        turn.axis = -Vector3.UnitZ;
        turn.minAngle = -150f;
        turn.maxAngle = 0f;
        turn.reactOnTap = false;
        turn.isEnabled = false;
        (view.handleTarget, view.handle, view.handleRot) = (crank.target, crank.shown, turn);

        // Back in the compartment, behind its shut door and clear of the crank's arm.
        var bulb = Item(view, Level68.LightBulbItem, Props.LightBulb(), In(view, hatch.Point("Inside")) + new Vector3(0f, -0.08f, 0.03f), scale: 0.45f, enabled: false);
        view.lightbulbPickup = bulb;
        // The crank's camera stands back far enough that the whole circle its grip takes a touch in lies in front of
        // the lens: nearer, the grip reached through the near plane and a finger on its right half met nothing.
        Aim(view, view.transform.localPosition + new Vector3(0.3f, 0.18f, -1.1f), 1);
        return (target, turn, bulb);
    }

    /// <summary>The head's top: the two covers that part over the socket, and the bulb that screws in.</summary>
    private UseTarget HeadRig()
    {
        var view = headView;
        var head = giant.Pivot("Head");
        var socket = giant.Point("BulbSocket");
        GameObject Cover(int i, float side)
        {
            var cover = giant.Pivot("Cover" + i);
            cover.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.14f, 1.06f);
            RideRig.Place(this, cover, new Vector3(side * GiantRobotLightbulbView.CoverOpenX, 0f, 0f), giant.Point("Cover" + i + "Open"));
            return cover.gameObject;
        }
        view.cover1 = Cover(1, 1f);
        view.cover2 = Cover(0, -1f);
        Piece(socket, "SocketRing", PrimitiveType.Cylinder, new Vector3(0f, -0.03f, 0f), new Vector3(0.3f, 0.03f, 0.3f), Toy.Iron);
        // The bulb stands on the socket and is shown coming down onto it along its frame's z, turning as it screws in.
        var bulb = UseRig.Place(this, view, new Vector3(0f, -0.115f, 0f), new Vector3(0.36f, 0.066f, 0.36f), Level68.LightBulbItem, Props.LightBulb(),
            at: socket.localPosition, turn: new Vector3(-90f, 0f, 0f), under: head, rideTo: new Vector3(0f, 0f, GiantRobotLightbulbView.BulbStartZ),
            onto: giant.Point("BulbAbove"), rideTurn: Quaternion.Euler(90f, 0f, 0f), modelAt: Vector3.Zero, scale: 0.8f, name: "PlacedBulb",
            targetName: "BulbTarget");
        (view.bulbTarget, view.lightBulb) = (bulb.target, bulb.shown);
        view.electroCharge = Particles.Sparks(socket, "Charge", new Vector3(0f, 0.2f, 0f), new Color(1f, 0.9f, 0.4f, 1f), 30f, 1.2f, 0.15f, playing: false);
        Aim(view, view.transform.localPosition + new Vector3(0f, 2.1f, -1.5f));
        return bulb.target;
    }

    /// <summary>
    /// The mouth: the jaw's animator (it drops open), the teeth on the upper lip and the dark of the mouth shown
    /// while it opens, and the machine that rises into it from the neck with the lever and the metal rod it fires.
    /// </summary>
    private Touchable MouthRig(out GameObject machine, out GameObject[] teeth, out GameObject[] masks)
    {
        var view = mouthView;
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

        machine = Object("Machine", giant.Point("MachineDown").localPosition, null, head);
        RideRig.Place(this, machine.transform, new Vector3(0f, MouthOpenCutScene.MachineUpY, 0f), giant.Point("MachineUp"));
        Piece(machine.transform, "Base", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.6f, 0.2f, 0.3f), Toy.Iron);
        Piece(machine.transform, "Stripe", PrimitiveType.Cube, new Vector3(0f, 0f, -0.16f), new Vector3(0.6f, 0.06f, 0.02f), Toy.Yellow);
        var lever = giant.Pivot("MouthLever");
        lever.SetParent(machine.transform, false);
        lever.localPosition = new Vector3(-0.12f, 0.1f, 0f);
        var tap = Wire<Touchable>(view, giant, "MouthLever", destroy: false);
        view.leverTap = tap;
        view.lever = lever.gameObject;
        // Across the machine, so the push along its own z takes it out over the lip of the open mouth, not through the
        // head's cheek; heavy enough that it tumbles down onto the beach before the giant instead of flying off the island.
        var rod = Scenery(Props.MetalRod(0.5f), new Vector3(0.2f, 0.14f, 0.1f), null, 180f, "MetalRod", machine.transform, shadow: false);
        Layer(rod.gameObject, LayerMask.IgnoreRaycast);
        var body = rod.gameObject.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.mass = 3f;
        Lands(body);
        view.metalRod = rod.gameObject;
        Aim(view, view.transform.localPosition + new Vector3(0.4f, 0.57f, -2f));
        return tap;
    }

    /// <summary>The beach round the lagoon: palms, a hut, a boat on the sand, crates and barrels on the quays, a warning sign.</summary>
    private Prop Dress(ChapterLook look)
    {
        // Clear of the big battery's close-up on the left, and of the giant's shoulders at the back.
        foreach (var (x, z, h, yaw) in new[] { (-5.6f, 3.6f, 3.6f, 20f), (-7.2f, -3.4f, 3.2f, 130f), (5.8f, 3.4f, 3.8f, 250f), (4.2f, 5.8f, 3f, 300f), (-3.9f, 6f, 3.4f, 70f) })
            Scenery(Props.PalmTree(h), new Vector3(x, 0f, z), yaw);
        // A beach hut, small beside the giant.
        var hut = Scenery(Props.Hut(Toy.Cream, Toy.Red), new Vector3(-4.6f, 0.8f, 1.6f), name: "QuayHut", scale: 0.55f);
        Scenery(Props.Signpost(Toy.Yellow), new Vector3(2.5f, 0f, -2.4f), 160f);
        // Stacked beside the small hut, not through its wall.
        Scenery(Props.Crate(0.6f), new Vector3(-5.45f, 0.8f, 0.5f), 10f);
        Scenery(Props.Crate(0.5f), new Vector3(-5.5f, 1.4f, 0.5f), -20f, "StackedCrate");
        Scenery(Props.FuelBarrel(), new Vector3(4.9f, 0.5f, -1.2f), 30f);
        Scenery(Props.Barrel(Toy.Wood, 0.9f), new Vector3(5.1f, 0.5f, 0.3f));
        foreach (var (x, z, s, seed) in new[] { (-6.8f, 1f, 1.1f, 7), (6.8f, -1.2f, 0.9f, 8), (2.4f, -3.6f, 0.7f, 9), (-3.6f, -3.4f, 0.6f, 10) })
            Scenery(Props.Rock(s, seed, look.rock), new Vector3(x, 0f, z), seed * 33f);
        Scenery(Props.Bush(0.7f, look.foliage), new Vector3(-0.6f, 0f, 6.4f));
        Scenery(Props.Bush(0.9f, look.foliage), new Vector3(4.6f, 0f, 3.6f));
        return hut;
    }
}
