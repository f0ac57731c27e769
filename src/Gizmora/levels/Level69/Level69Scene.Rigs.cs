namespace Gizmora.Level69;

/// <summary>The rigs of the mining pit: the levers, the miner, the bunker with its drones, the worm's moves and the reward.</summary>
public sealed partial class Level69Scene
{
    /// <summary>
    /// The lever stand: the red lever, the socket the blue one slides into (shown pulled out of it), the cable's
    /// socket with its cap, the cap over the platform's foot, and the cable lying beside the stand.
    /// </summary>
    private LeverStand LeversRig()
    {
        var view = leversView;
        Scenery(Props.Crate(0.8f), new Vector3(0f, -0.9f, 0.2f), view, 0f, "LeverStand");
        var red = Prop(Props.Lever(Toy.Red), new Vector3(-0.25f, -0.1f, 0.2f), view, 0f, "RedLever");
        var redLever = LeverRig.Place(this, view, red, "Handle", open: 70f, axis: Vector3.UnitX, listeners: view).rotator;

        var socket = Prop(Props.Socket(), new Vector3(0.25f, -0.1f, 0.2f), view, 0f, "BlueLeverSocket");
        var blueTarget = UseTarget(view, socket, null, Level69.BlueLeverItem);
        var blue = Prop(Props.Lever(Toy.Blue), new Vector3(0.25f, -0.1f, 0.2f - 0.5f), view, 0f, "UsedBlueLever");
        var inserted = Point("BlueLeverIn", new Vector3(0.25f, -0.1f, 0.2f), view.transform);
        view.usedBlueLever = UseRig.Shows(this, view, blueTarget, blue.gameObject, new Vector3(0f, 0f, LeversView.LeverInZ), inserted).shown;
        var blueLever = LeverRig.Place(this, view, blue, "Handle", open: 70f, axis: Vector3.UnitX, enabled: false, listeners: view).rotator;

        // The cable's socket on the stand's front, and its cap coming down over the plug.
        var plug = Prop(Props.Socket(), new Vector3(0f, -0.55f, -0.22f), view, 0f, "CableSocket");
        var cableTarget = UseTarget(view, plug, null, Level69.CableItem);
        var controlsCap = Object("ControlsCap", new Vector3(0f, -0.25f, -0.3f), null, view.transform);
        controlsCap.layer = LayerMask.IgnoreRaycast;
        Piece(controlsCap.transform, "Cap", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.3f, 0.12f, 0.15f), Toy.Yellow);
        RideRig.Place(this, controlsCap.transform, new Vector3(0f, LeversView.ControlsCapY, 0f), Point("ControlsCapDown", new Vector3(0f, -0.55f, -0.3f), view.transform));
        controlsCap.SetActive(false);
        view.controlsCap = controlsCap;

        // The cap that covers the platform's power line at its foot.
        var foot = PlatformAt + new Vector3(1.3f, 0.1f, -0.6f);
        var platformCap = Object("PlatformCap", foot + new Vector3(0.6f, 0f, 0f), null, stage);
        platformCap.layer = LayerMask.IgnoreRaycast;
        Piece(platformCap.transform, "Cap", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.4f, 0.2f, 0.3f), Toy.Yellow);
        RideRig.Place(this, platformCap.transform, new Vector3(LeversView.PlatformCapX, 0f, 0f), Point("PlatformCapOn", foot, stage));
        platformCap.SetActive(false);
        view.platformCap = platformCap;

        var cable = Item(view, Level69.CableItem, Props.CableCoil(), new Vector3(0.75f, -0.85f, -0.1f), 20f, 0.8f);
        cable.destroyAfterAction = true;
        view.cable = cable;
        view.blueLeverTarget = blueTarget;
        view.cableTarget = cableTarget;
        // The levers flip themselves the moment they pass their threshold; a snap of their own on release would take
        // the far end first and the flip would never come.
        redLever.snap = blueLever.snap = false;
        // Neither lever moves the level on from the start: the red one shuts the doors on the worm only once it bites
        // over the high platform (shut before, it is hinted back open), the blue one raises the platform once powered.
        redLever.hintEnabled = blueLever.hintEnabled = false;
        view.redLever = redLever;
        view.blueLever = blueLever;
        return new LeverStand(redLever, blueLever, blueTarget, cableTarget, cable);
    }

    /// <summary>The lever stand's parts the level's table and its tests hold.</summary>
    private sealed record LeverStand(DragRotator red, DragRotator blue, UseTarget blueTarget, UseTarget cableTarget, Pickable cable);

    /// <summary>The miner at the crystal face with its console, the crystal it drops in its tray and the rock that falls.</summary>
    private (PuzzleConnector, Animator) MinerRig()
    {
        var view = minerView;
        Scenery(Props.WastelandCrystalCluster(), new Vector3(-1f, -1f, 0.9f), view, 10f, "CrystalFace");
        var rig = Object("MinerRig", new Vector3(0.2f, -1f, 0f), null, view.transform);
        rig.layer = LayerMask.IgnoreRaycast;
        var tractor = Prop(Props.CrystalHammerTractor(), Vector3.Zero, null, -60f, "Miner", rig.transform, 0.8f);
        Layer(tractor.gameObject, LayerMask.IgnoreRaycast);
        var connector = ConnectorRig.Place(this, view, "MinerConsole", new Vector3(1f, -1f, -0.5f), yaw: -20f).connector;

        var crystal = Object("MinedCrystal", new Vector3(0.6f, -0.8f, -0.4f), null, view.transform);
        crystal.layer = LayerMask.IgnoreRaycast;
        Piece(crystal.transform, "Glow", PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.14f, 0.26f, 0.14f), Palette.Hex("#56F0FF"));
        var crystalAnim = SceneMotion.States(crystal, ("crystal1Idle", new AnimationClip("crystal1Idle", 1f, loop: true)),
            ("crystal1Drop", new AnimationClip("crystal1Drop", 0.5f)));
        crystal.SetActive(false);

        var receiver = rig.AddComponent<MinerRobot>();
        receiver.crystal = crystalAnim;
        receiver.rockParticles = Particles.Sparks(view.transform, "RockChips", new Vector3(-0.6f, -0.4f, 0.6f), Toy.Stone, 30f, 1f, 0.2f, playing: false);

        var name = tractor.gameObject.name;
        var controller = new AnimatorController("Miner");
        var idle = controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        var dig = new AnimationClip("Mine", 1.6f) { loop = true, interpolation = KeyInterpolation.Smooth }
            .LocalEuler(name, (0f, new Vector3(0f, -60f, 0f)), (0.8f, new Vector3(-6f, -60f, 0f)), (1.6f, new Vector3(0f, -60f, 0f)))
            .AddEvent(0.8f, nameof(MinerRobot.OnRockHit));
        var mine = controller.AddState("Mine", dig);
        var deliver = controller.AddState("MoveCrystal", new AnimationClip("MoveCrystal", 1.2f)
            .LocalEuler(name, (0f, new Vector3(0f, -60f, 0f)), (0.6f, new Vector3(0f, -20f, 0f)), (1.2f, new Vector3(0f, -60f, 0f)))
            .AddEvent(0.6f, nameof(MinerRobot.DropCrystal)));
        controller.AddTrigger("activate").AddTrigger("moveCrystal").AddBool("shouldMine");
        idle.AddTransition(mine).If("activate");
        mine.AddTransition(deliver).If("moveCrystal");
        deliver.AddTransition(mine).If("shouldMine");
        var animator = SceneMotion.Run(rig, controller);
        view.miner = animator;
        var rock = Object("DroppedRock", new Vector3(-0.6f, -0.95f, 0.4f), null, view.transform);
        rock.layer = LayerMask.IgnoreRaycast;
        view.droppedRock = SceneMotion.States(rock, ("Rest", new AnimationClip("Rest", 1f, loop: true)));
        return (connector, animator);
    }

    /// <summary>
    /// The bunker: the panel with the wheel's shaft (the wheel shown pulled off it), its lid, the button, the bay's
    /// door that sinks into the ground, and the two drones with their flights.
    /// </summary>
    private Bunker BunkerRig()
    {
        var view = bunkerView;
        var bunker = Put(Props.PitBunker(), BunkerAt, name: "Bunker");
        Layer(bunker.gameObject, LayerMask.IgnoreRaycast);

        var shaft = bunker.Point("WheelAt");
        var target = UseTarget(view, "WheelShaft", In(view, shaft), Level69.WheelItem, new Vector3(0.3f, 0.3f, 0.2f));
        var lid = Object("PanelLid", In(view, shaft) + new Vector3(0f, 0f, 0.02f), null, view.transform);
        lid.layer = LayerMask.IgnoreRaycast;
        Piece(lid.transform, "Lid", PrimitiveType.Cube, new Vector3(0.1f, 0f, 0f), new Vector3(0.22f, 0.06f, 0.02f), Toy.Yellow);
        view.panelLid = lid;

        // Its hand wheel out in front and its stem into the panel, it comes in from the front and stops with its
        // flange on the panel, just before the lid.
        var wheelProp = Prop(Props.Valve(Toy.Red, 0.16f), In(view, shaft) + new Vector3(0f, 0f, -0.3f), view, 0f, "Wheel");
        wheelProp.shadow?.gameObject.SetActive(false);
        UseRig.Shows(this, view, target, wheelProp.gameObject, new Vector3(0f, 0f, BunkerView.WheelInZ), Point("WheelIn", In(view, shaft), view.transform),
            Quaternion.Euler(0f, 180f, 0f));
        // A finger turns the whole wheel: it takes the touch anywhere over its rim.
        Grip(wheelProp, new Vector3(0.4f, 0.4f, 0.2f));
        var turn = Wire<Rotator>(view, wheelProp);
        turn.axis = -Vector3.UnitZ;
        turn.minAngle = 0f;
        turn.maxAngle = 360f;
        turn.reactOnTap = false;
        // Only its end frees the button: a turn let go halfway is no snap.
        turn.snap = false;
        turn.snapAngles = new[] { 360f };
        turn.targetSnapPosition = 0;
        turn.snapAfterThreshold = true;
        turn.snapThreshold = 0.95f;
        turn.isEnabled = false;
        view.wheel = turn;
        view.wheelTarget = target;

        var buttonAt = In(view, bunker.Point("ButtonAt"));
        var buttonProp = Prop(Props.Button(Toy.Red), buttonAt, view, 0f, "BunkerButton", scale: 0.6f);
        var cap = buttonProp.Pivot("Cap");
        // Pressed, the cap sinks into its housing.
        RideRig.Place(this, cap, new Vector3(0f, 0f, BunkerView.ButtonInZ), Point("ButtonIn", In(view, cap) + new Vector3(0f, 0f, 0.04f), view.transform));
        // Pressed once, it stays in, its tween running to the door.
        var button = Wire<Touchable>(view, buttonProp, "Cap", enabled: false, destroy: false, disable: true);
        view.button = button;

        var bay = bunker.Point("Bay");
        // The bay's door: a plated slab just inside the mouth that sinks into the ground.
        var door = Object("BayDoor", On(bay) + new Vector3(0f, 0f, 0.15f), null, stage);
        door.layer = LayerMask.IgnoreRaycast;
        Piece(door.transform, "Slab", PrimitiveType.Cube, Vector3.Zero, new Vector3(1.56f, 1.66f, 0.12f), Toy.Iron);
        Piece(door.transform, "Stripe", PrimitiveType.Cube, new Vector3(0f, 0.5f, -0.07f), new Vector3(1.5f, 0.16f, 0.02f), Toy.Yellow);
        RideRig.Place(this, door.transform, BunkerView.DoorOpenAt, Point("BayDoorSunk", On(bay) + new Vector3(0f, -1.75f, 0.15f), stage));
        view.bunkerDoor = door;

        var mouth = On(worm.Point("Mouth"));
        var bayOut = On(bay) + new Vector3(0f, 0f, -0.6f);
        var face = new Vector3(-3.4f, 1.2f, 1.6f);
        view.flyingDrone = FlyingDroneRig(bayOut, mouth, face);
        view.collectingDrone = CollectingDroneRig(bayOut);
        Aim(view, view.transform.localPosition + new Vector3(-0.4f, 0.3f, -1.6f));
        return new Bunker(turn, target, button, view.flyingDrone, view.collectingDrone);
    }

    /// <summary>The bunker's parts the level's table and its tests hold.</summary>
    private sealed record Bunker(Rotator wheel, UseTarget wheelTarget, Touchable button, Animator flyingDrone, Animator collectingDrone);

    /// <summary>
    /// The flying drone's four flights from the bay to the crystal face and back: past a shown worm it is bitten
    /// on the way (low or high over the platform), past a hidden one it brings its crystal home.
    /// </summary>
    private Animator FlyingDroneRig(Vector3 bay, Vector3 mouth, Vector3 face)
    {
        var rig = Object("FlyingDroneRig", Vector3.Zero, null, stage);
        rig.layer = LayerMask.IgnoreRaycast;
        var drone = Prop(Props.PitDrone(), bay, null, 0f, "FlyingDrone", rig.transform, 0.8f);
        Layer(drone.gameObject, LayerMask.IgnoreRaycast);
        var n = drone.gameObject.name;
        var receiver = rig.AddComponent<FlyingDrone>();
        receiver.destroyedParticles = Particles.Sparks(stage, "DroneBurst", mouth, Toy.LampAmber, 60f, 2f, 0.4f, playing: false);
        var carried = drone.Pivot("Crystal").gameObject;
        receiver.crystalDropped = Object("DeliveredCrystal", bay + new Vector3(0.6f, -0.75f, 0f), null, stage);
        Piece(receiver.crystalDropped.transform, "Glow", PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.14f, 0.26f, 0.14f), Palette.Hex("#56F0FF"));
        receiver.crystalDropped.SetActive(false);
        receiver.crystalToTake = minerView.GetComponentInChildren<MinerRobot>()!.crystal;

        var controller = new AnimatorController("FlyingDrone");
        var home = new AnimationClip("Home", 1f, loop: true).LocalPosition(n, (0f, bay with { Y = bay.Y - 2f })).Active(n, (0f, false));
        var hangar = controller.AddState("Hangar", home);
        controller.AddTrigger("spawn").AddInt("droneState");
        for (int state = 0; state < 4; state++)
        {
            bool shown = state % 2 == 0, high = state >= 2;
            var over = new Vector3(mouth.X, high ? mouth.Y : mouth.Y - 2f, mouth.Z - 1.5f);
            var clip = new AnimationClip("Flight" + state, 8f) { interpolation = KeyInterpolation.Smooth };
            if (shown)
            {
                clip.LocalPosition(n, (0f, bay), (3.5f, over), (4f, over), (4.1f, over with { Y = over.Y - 8f }))
                    .Active(n, (0f, true), (4.05f, false))
                    .AddEvent(4f, nameof(FlyingDrone.OnDestroyed));
            }
            else
            {
                clip.LocalPosition(n, (0f, bay), (2.5f, over), (4f, face), (6f, over), (8f, bay))
                    .Active(n, (0f, true), (7.9f, false))
                    .Active(carried.name, (0f, false), (4f, true), (7.9f, false))
                    .AddEvent(4f, nameof(FlyingDrone.TakeRock))
                    .AddEvent(7.8f, nameof(FlyingDrone.DropRock));
            }
            var flight = controller.AddState("Flight" + state, clip);
            hangar.AddTransition(flight).If("spawn").When("droneState", AnimatorConditionMode.Equals, state);
            flight.AddTransition(hangar).AfterExitTime();
        }
        return SceneMotion.Run(rig, controller);
    }

    /// <summary>The collecting drone that comes down for a delivered crystal and flies off with it.</summary>
    private Animator CollectingDroneRig(Vector3 bay)
    {
        var rig = Object("CollectingDroneRig", Vector3.Zero, null, stage);
        rig.layer = LayerMask.IgnoreRaycast;
        var drone = Prop(Props.PitDrone(carrying: false), bay + new Vector3(0.6f, 3f, 0f), null, 0f, "CollectingDrone", rig.transform, 0.7f);
        Layer(drone.gameObject, LayerMask.IgnoreRaycast);
        var n = drone.gameObject.name;
        var receiver = rig.AddComponent<CollectingDrone>();
        var flying = GameObjectNamed(stage, "FlyingDroneRig");
        receiver.crystalPlatform = flying.GetComponent<FlyingDrone>()!.crystalDropped;
        var up = bay + new Vector3(0.6f, 3f, 0f);
        var down = bay + new Vector3(0.6f, -0.4f, 0f);
        var controller = new AnimatorController("CollectingDrone");
        var wait = controller.AddState("Wait", new AnimationClip("Wait", 1f, loop: true).LocalPosition(n, (0f, up)).Active(n, (0f, false)));
        var collect = controller.AddState("Collect", new AnimationClip("Collect", 4f) { interpolation = KeyInterpolation.Smooth }
            .LocalPosition(n, (0f, up), (1.5f, down), (2.5f, down), (4f, up)).Active(n, (0f, true), (3.95f, false))
            .AddEvent(0.2f, nameof(CollectingDrone.Arrive)).AddEvent(2f, nameof(CollectingDrone.TakeCrystal)).AddEvent(2.6f, nameof(CollectingDrone.FlyAway)));
        controller.AddTrigger("collect");
        wait.AddTransition(collect).If("collect");
        collect.AddTransition(wait).AfterExitTime();
        return SceneMotion.Run(rig, controller);
    }

    private static GameObject GameObjectNamed(Transform parent, string name)
    {
        for (int i = 0; i < parent.childCount; i++)
            if (parent.GetChild(i).gameObject.name == name) return parent.GetChild(i).gameObject;
        throw new InvalidOperationException($"no '{name}' under '{parent.gameObject.name}'");
    }

    /// <summary>The worm's moves: swaying, its bite (high when the platform is up), sinking behind the doors, rising again, and its cut.</summary>
    private static Animator WormAnimator(GameObject rig, Prop worm)
    {
        var n = worm.gameObject.name;
        var head = n + "/Head";
        var controller = new AnimatorController("Worm");
        controller.AddTrigger("lowIdle").AddTrigger("bite").AddTrigger("hide").AddTrigger("show").AddTrigger("cut").AddBool("biteHigh");
        var sway = new AnimationClip("Idle", 3f) { interpolation = KeyInterpolation.Smooth }.Sway(n, new Vector3(0f, -8f, 0f), new Vector3(0f, 8f, 0f), 3f, 3f)
            .LocalPosition(n, (0f, Vector3.Zero));
        var idle = controller.AddState("Idle", sway);
        var biteLow = controller.AddState("BiteLow", new AnimationClip("BiteLow", 1.2f) { interpolation = KeyInterpolation.Smooth }
            .LocalEuler(n, (0f, Vector3.Zero), (0.5f, new Vector3(-25f, 0f, 0f)), (1.2f, Vector3.Zero)));
        var biteHigh = controller.AddState("BiteHigh", new AnimationClip("BiteHigh", 1.2f) { interpolation = KeyInterpolation.Smooth }
            .LocalEuler(n, (0f, Vector3.Zero), (0.5f, new Vector3(-10f, 0f, 0f)), (1.2f, Vector3.Zero))
            .LocalPosition(n, (0f, Vector3.Zero), (0.5f, new Vector3(0f, 0.6f, -0.4f)), (1.2f, Vector3.Zero)));
        // Its head leans out past the doors' feet: it sinks all the way under the ground.
        var down = new Vector3(0f, -6.2f, 0f);
        var hide = controller.AddState("Hide", new AnimationClip("Hide", 1.5f) { interpolation = KeyInterpolation.Smooth }
            .LocalPosition(n, (0f, Vector3.Zero), (1.5f, down)));
        var hidden = controller.AddState("Hidden", new AnimationClip("Hidden", 1f, loop: true).LocalPosition(n, (0f, down)));
        var show = controller.AddState("Show", new AnimationClip("Show", 1.5f) { interpolation = KeyInterpolation.Smooth }
            .LocalPosition(n, (0f, down), (1.5f, Vector3.Zero)));
        // The head falls forward past the reward in the hole, so the last cut-scene sees both; it lands on its teeth, on the ground.
        var cut = controller.AddState("Cut", new AnimationClip("Cut", 2f) { interpolation = KeyInterpolation.Smooth }
            .LocalEuler(head, (0f, Vector3.Zero), (2f, new Vector3(-70f, 0f, 20f)))
            .LocalPosition(head, (0f, new Vector3(0f, 4.7f, -0.45f)), (2f, new Vector3(0.4f, 1.15f, -4.4f))));
        idle.AddTransition(biteHigh).If("bite").If("biteHigh");
        idle.AddTransition(biteLow).If("bite").IfNot("biteHigh");
        biteLow.AddTransition(idle).AfterExitTime();
        biteHigh.AddTransition(idle).AfterExitTime();
        controller.AddAnyStateTransition(hide).If("hide");
        hide.AddTransition(hidden).AfterExitTime();
        controller.AddAnyStateTransition(show).If("show");
        show.AddTransition(idle).AfterExitTime();
        controller.AddAnyStateTransition(cut).If("cut");
        return SceneMotion.Run(rig, controller);
    }
}
