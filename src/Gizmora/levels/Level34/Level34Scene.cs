using System.Linq;

namespace Gizmora.Level34;

/// <summary>
/// "Level34": a wastelands yard. Against the back the shuttered double door, with the engine and its generator to
/// its left and the rocking bird gear to its right; in front, the robot's first hole, the button case with the
/// puzzle's console, and on the right the rocket on its rail beside the robot's second hole. A scrap heap, a wrecked
/// car and a dumpster lie about. Laid out on a stage whose front faces the first camera.
/// </summary>
public sealed class Level34Scene : LevelScene<Level34>
{
    public const string SceneName = "Level34";
    /// <summary>The engine's lever pulled down to here starts the generator.</summary>
    public const float LeverPulled = -60f;
    /// <summary>How far below its shown spot the robot hides in a hole.</summary>
    public const float HoleDepth = 1.3f;
    /// <summary>How far the dropped suitcase falls onto its landing.</summary>
    public const float SuitcaseDrop = 0.6f;
    /// <summary>How hard the cable draws in the robot let go behind the rocket.</summary>
    public const float CablePull = 0.5f;

    private static class Spots
    {
        public static readonly Vector2 Door = new(0f, 4.6f), Engine = new(-4.3f, 2.85f), Gear = new(2.9f, 2.8f);
        public static readonly Vector2 Hole0 = new(-2.2f, 0.2f), Hole1 = new(2.2f, 0.3f), Rail = new(3.6f, 0.4f), Button = new(-4.4f, 0.3f);
        public static readonly Vector2 Scrap = new(0.4f, -0.9f), Car = new(-0.9f, 2.2f), Dumpster = new(5.6f, 1f);
    }

    public readonly EngineView engineView;
    public readonly RobotHoleView holeView;
    public readonly View scrapView, carView, dumpsterView, rocketCutScene, suitcaseView, birdBreakCutScene;
    public readonly ButtonView buttonView;
    public readonly RobotRocketView rocketView;
    public readonly BirdGearView gearView;
    public readonly DoorView doorView;
    public readonly RobotSoundsController robotSounds;
    public readonly PuzzleConnector console;
    public readonly DragRotator lever;
    public readonly Pickable lid, cable, badge;
    public readonly UseTarget lidTarget, robotCableTarget, rocketCableTarget, badgeTarget;
    public readonly Touchable openCase, rocketButton;
    public readonly Interactable exit;

    public Level34Scene() : base(SceneName, 34, LevelSettings.ChapterType.Wastelands)
    {
        // Nothing the launch drags off falls through the ground: the robot is let go far behind the base, on the land.
        SolidFloor();
        SolidSurround();
        // The yard is wide: from a little farther off, its stage a little left of the orbit's middle so the dumpster on
        // the right stands clear of the bar, and the orbit's right end short of where the button case and the
        // generator at the front left slide under the robot.
        OrbitFarther(1.5f);
        Orbit(45f, 38f);
        MoveStage(new Vector2(-0.4f, 0.25f));

        // ---- the engine (0): its lever starts the generator ----
        var generator = Put(Props.Generator(Toy.Orange), Spot(Spots.Engine), 20f, "Generator");
        engineView = CloseUp<EngineView>("EngineView", On(generator, new Vector3(0.4f, 0.8f, -0.3f)), 3.4f, new Vector3(2.2f, 1.8f, 1.4f), yaw: 20f,
            id: level.engineViewId);
        Aim(engineView, On(generator, new Vector3(0.6f, 1.7f, -3.2f)));
        var leverProp = Prop(Props.Lever(Toy.Red, 0.6f), In(engineView, On(generator, new Vector3(1.3f, 0f, -0.2f))), engineView, 0f, "EngineLever");
        lever = LeverRig.Place(this, engineView, leverProp, "Handle", LeverPulled, Vector3.UnitX, xToY: 1f, id: engineView.leverId).rotator;
        engineView.lever = lever;
        // Seen over the button case, whose hotspot would take the taps.
        engineView.disableInteractables = true;
        engineView.generator = generator.gameObject;
        engineView.lightnings = new[] { Bolt(generator.transform, "GeneratorArc", generator.Surface("Lamp").transform, leverProp.transform) };

        // ---- the robot's holes: its first one in view 1, its second by the rocket ----
        var hole0 = Put(Props.RobotHole34(), Spot(Spots.Hole0), 0f, "RobotHole0");
        var hole1 = Put(Props.RobotHole34(), Spot(Spots.Hole1), 0f, "RobotHole1");
        // Its hotspot low over the hole: a box as high as the robot pops up stood over the generator and the car behind it.
        holeView = CloseUp<RobotHoleView>("RobotHoleView", On(hole0, new Vector3(0f, 0.6f, 0f)), 3f, new Vector3(1.4f, 0.6f, 1.4f), id: level.robotHoleViewId,
            hotspotAt: new Vector3(0f, -0.4f, 0f));
        Aim(holeView, On(hole0, new Vector3(0.2f, 1.8f, -2.8f)));
        // Seen over the scrap heap, whose hotspot would take the taps.
        holeView.disableInteractables = true;
        var robot = Put(Props.HoleRobot34(), On(hole0, Vector3.Zero), 0f, "HoleRobot");
        var rail = Put(Props.RocketRail34(), Spot(Spots.Rail), 0f, "RocketRail");
        var landing = rail.Point("SuitcaseLanding");
        RideRig.Place(this, robot.transform, RobotRocketView.SuitcaseLanding, landing);
        var holder = robot.transform.parent!;
        Vector3 Shown(Prop hole) => holder.InverseTransformPoint(hole.transform.position);
        holeView.holeEndPosition = new[] { Shown(hole0), Shown(hole1) };
        holeView.holeStartPosition = holeView.holeEndPosition.Select(p => p - new Vector3(0f, HoleDepth, 0f)).ToArray();
        holeView.holeStartOrientation = new[] { Vector3.Zero, new Vector3(0f, -30f, 0f) };
        robot.transform.localPosition = holeView.holeStartPosition[0];
        holeView.robot = robot.gameObject;
        // Let go at the rocket's speed, it skids to a stop on the land in sight rather than past the land's end, and
        // lands on its model's box, not on the touch area its legs and arms reach out of.
        var body = Lands(Kinematic(robot.gameObject));
        (body.drag, body.angularDrag) = (3f, 5f);
        var head = robot.Pivot("HoleRobotHead");
        robotSounds = head.gameObject.AddComponent<RobotSoundsController>();
        robotSounds.main = holeView;
        var headAnimator = LaughAnimator(head);

        var lidSeat = hole0.Point("LidSeat");
        var usedLid = UseRig.Place(this, holeView, hole0, "HoleReach", Level34.LidItem, Props.HoleLid34(), at: In(hole0, lidSeat) + new Vector3(0f, 0.4f, 0f),
            rideTo: new Vector3(0f, RobotHoleView.LidPlacedY, 0f), onto: lidSeat, name: "UsedLid", id: holeView.lidTargetId, enabled: false);
        (lidTarget, holeView.lidTarget, holeView.usedLid) = (usedLid.target, usedLid.target, usedLid.shown);

        // ---- the rocket on its rail (4) beside the second hole ----
        // It stands on the rails, its body a little clear of their tops.
        var rocket = Prop(Props.YardRocket34(), new Vector3(0f, 0.03f, 0.4f), null, 0f, "Rocket", rail.transform);
        rocket.transform.localRotation = Quaternion.Euler(RobotRocketView.NewRocketEuler);
        // Its hotspot no higher than the rocket on its rail: taller, it took the taps on the car behind.
        rocketView = CloseUp<RobotRocketView>("RocketView", On(rail, new Vector3(-0.7f, 0.6f, 0f)), 3.6f, new Vector3(2.4f, 1f, 2.4f),
            id: level.robotRocketViewId, hotspotAt: new Vector3(0f, -0.3f, 0f));
        Aim(rocketView, On(rail, new Vector3(0.6f, 2.2f, -3.4f)));
        var hinge = rocket.transform.Find("RocketHinge")!;
        hinge.localRotation = Quaternion.Euler(RobotRocketView.HingeEuler);
        robotCableTarget = UseTarget(rocketView, "RobotCableTarget", In(rocketView, On(hole1, new Vector3(0f, 0.6f, 0f))), Level34.CableItem, new Vector3(0.8f, 1f, 0.8f),
            id: rocketView.robotCableTargetId, enabled: false);
        rocketCableTarget = UseTarget(rocketView, rocket, null, Level34.CableItem, rocketView.rocketCableTargetId, enabled: false);
        // Taken by taps only: the robot dragged off from amid them must not be thrown by them.
        foreach (var c in new[] { robotCableTarget.GetComponent<Collider>(), rocketCableTarget.GetComponent<Collider>(), hole1.GetComponentInChildren<Collider>() })
            c!.isTrigger = true;
        // The cable hangs from the rocket's tail; its hinge takes hold of the robot as it is shown, where the robot
        // stands then, so the launch drags the robot off from there.
        var cableEnd = hinge.InverseTransformPoint(hole1.transform.TransformPoint(new Vector3(0f, 0.5f, -0.3f)));
        var usedCable = Scenery(Props.Pipe(new[] { cableEnd, Vector3.Zero }, 0.025f, Toy.Rubber), Vector3.Zero, hinge, 0f, "UsedCable", shadow: false);
        // Beside the hinge on the rocket, turned as the hinge is: the rocket brought back sets the cable's own turn to
        // the hinge's, which must leave it where it hung.
        usedCable.transform.SetParent(rocket.transform, true);
        Kinematic(usedCable.gameObject);
        var hook = usedCable.gameObject.AddComponent<HingeJoint>();
        // The robot swings about the upright behind the rocket, which flies level: upright, it slides along the ground
        // instead of swinging down through it. Let go well after the rocket has pulled away, it is drawn in behind
        // the rocket rather than snapped across the gap.
        (hook.connectedBody, hook.axis) = (body, usedCable.transform.InverseTransformDirection(Vector3.UnitY));
        hook.pull = CablePull;
        usedCable.gameObject.SetActive(false);
        var exhaust = Particles.Sparks(rocket.Point("RocketExhaust"), "FuelFire", Vector3.Zero, Toy.Flame, rate: 60f, speed: 1.2f, radius: 0.1f, playing: false);
        var carried = Scenery(Props.Suitcase34(), In(robot, robot.Point("SuitcaseHold")), robot.transform, 0f, "CarriedSuitcase", scale: 0.6f, shadow: false);
        // The one that drops waits hidden above where it lands, turned as it falls: the launch shows it and drops it there.
        var falling = Scenery(Props.Suitcase34(), RobotRocketView.SuitcaseLanding + new Vector3(0f, SuitcaseDrop, 0f), holder, 0f, "Suitcase", scale: 0.6f, shadow: false);
        falling.transform.localRotation = Quaternion.Euler(RobotRocketView.SuitcaseLandingEuler);
        // It lands on its end and tips over about the edge of its lid's face, which is where it is held: spun and
        // tipped about its middle instead, it would stand in the ground or lie above it.
        falling.Pivot("SuitcaseSpin").localPosition = new Vector3(-0.3f, 0f, 0.02f);
        falling.gameObject.SetActive(false);
        var legs = robot.transform.Find("HoleRobotLegs")!.gameObject;
        var dizzy = robot.transform.Find("HoleRobotDizzy")!.gameObject;
        legs.SetActive(false);
        dizzy.SetActive(false);
        (rocketView.rocket, rocketView.usedCable, rocketView.hookRocket, rocketView.fuelFire) = (rocket.gameObject, usedCable.gameObject, hook, exhaust);
        (rocketView.robotCableTarget, rocketView.rocketCableTarget) = (robotCableTarget, rocketCableTarget);
        (rocketView.robotHead, rocketView.bodyParts, rocketView.robotMask, rocketView.robotRigidbody) = (headAnimator, new[] { legs }, dizzy, body);
        (rocketView.suitcase, rocketView.suitcaseRotate, rocketView.suitcaseSide, rocketView.suitcaseRobot) =
            (falling.gameObject, falling.Pivot("SuitcaseSpin").gameObject, falling.Pivot("SuitcaseLid").gameObject, carried.gameObject);
        rocketCutScene = CutScene("RocketCutScene", On(rail, new Vector3(0f, 1f, 2f)), On(rail, new Vector3(-3f, 3f, -4.4f)),
            Level34.RocketCutSceneTime, rocketView, id: level.rocketCutSceneId);

        // ---- the suitcase where it lands (7): the badge inside ----
        suitcaseView = CloseUp<View>("SuitcaseView", On(landing, new Vector3(0f, 0.2f, 0f)), 1.8f, new Vector3(0.9f, 0.6f, 0.9f), id: level.suitcaseViewId);
        Aim(suitcaseView, On(landing, new Vector3(0f, 1.3f, -1.9f)));
        // The badge rides in the suitcase, out of sight until it lies open.
        var spin = rocketView.suitcaseRotate.transform;
        badge = Item(suitcaseView, Level34.BadgeItem, Props.Badge34(), spin.InverseTransformPoint(falling.Point("BadgeBed").position), on: spin, scale: 1.6f);
        Disabled(suitcaseView);

        // ---- the button case and the puzzle's console (3) ----
        var caseProp = Put(Props.ButtonCase34(), Spot(Spots.Button), 25f, "ButtonCase");
        // Its hotspot no higher than the pedestal, and no deeper than the pedestal and the console: higher or deeper, it
        // took the taps on the generator showing over them.
        buttonView = CloseUp<ButtonView>("ButtonView", On(caseProp, new Vector3(0.5f, 0.9f, 0f)), 3f, new Vector3(2f, 1.1f, 0.7f), yaw: 25f,
            id: level.buttonViewId, hotspotAt: new Vector3(0f, -0.35f, 0f));
        Aim(buttonView, On(caseProp, new Vector3(0.6f, 2f, -2.8f)));
        console = ConnectorRig.Place(this, buttonView, "Console", In(buttonView, On(caseProp, new Vector3(1.1f, 0f, 0f))), yaw: 25f).connector;
        var caseBox = caseProp.Pivot("ButtonCaseBox");
        // The script raises the case along its local z: its frame stands z up.
        RideRig.Place(this, caseBox, new Vector3(0f, 0f, ButtonView.CaseShownZ), caseProp.Point("CaseRaised"), Quaternion.Euler(-90f, 0f, 0f));
        buttonView.buttonCase = caseBox.gameObject;
        openCase = Wire<Touchable>(buttonView, caseProp, "ButtonCaseLid", buttonView.openCaseId, enabled: false);
        // The button stays for the next launch: its press only disables it.
        rocketButton = Wire<Touchable>(buttonView, caseProp, "RocketButton34", buttonView.rocketButtonId, enabled: false, destroy: false);
        (buttonView.buttonCaseTop, buttonView.top, buttonView.button) =
            (caseProp.Pivot("ButtonCaseLid").gameObject, caseProp.Pivot("ButtonCaseCover").gameObject, caseProp.Pivot("RocketButton34").gameObject);
        (buttonView.buttonPress, buttonView.buttonCaseOpen) = (rocketButton, openCase);

        // ---- the bird gear (8) and its cut-scene (11) ----
        var gearProp = Put(Props.BirdGear34(), Spot(Spots.Gear), -20f, "BirdGear");
        gearView = CloseUp<BirdGearView>("BirdGearView", On(gearProp, new Vector3(0.2f, 1.8f, 0f)), 3f, new Vector3(1.8f, 2.6f, 1.2f), yaw: -20f,
            id: level.birdGearViewId);
        Aim(gearView, On(gearProp, new Vector3(0.3f, 2.4f, -3f)));
        var gear = gearProp.Pivot("BirdGearWheel").gameObject.AddComponent<IdleRotator>();
        (gear.rotAxis, gear.rotSpeed, gear.doIdle) = (Vector3.UnitZ, 60f, false);
        var bird = Prop(Props.GearBird34(), In(gearProp, gearProp.Point("BirdPerch")), null, 0f, "Bird", gearProp.transform);
        var birdAnimator = PerchAnimator(bird);
        RideRig.Place(this, bird.transform, BirdGearView.BodyKnocked, gearProp.Point("BirdKnocked"));
        string[] partNames = { "upperBody", "BirdWingL", "BirdWingR", "BirdTail" };
        var parts = partNames.Select(n =>
        {
            var part = bird.transform.Find(n)!;
            if (part.GetComponent<Collider>() == null)
            {
                var box = part.gameObject.AddComponent<BoxCollider>();
                box.size = new Vector3(0.16f, 0.05f, 0.08f);
            }
            return Kinematic(part.gameObject);
        }).ToArray();
        var birdBody = Wire<AddForce>(gearView, bird, "upperBody", gearView.birdBodyId, enabled: false);
        var shadow = Scenery(Props.RobotHole34(), In(gearProp, gearProp.Point("BirdPerch")) - new Vector3(0f, 0.01f, 0f), gearProp.transform, 0f, "BirdShadow",
            scale: 0.2f, shadow: false);
        (gearView.gear, gearView.birdParts, gearView.birdBody, gearView.birdShadow, gearView.birdAnimation) = (gear, parts, birdBody, shadow.gameObject, birdAnimator);
        gearView.gearSparks = Particles.Sparks(gearProp.Point("GearStrike"), "GearSparks", Vector3.Zero, Toy.FlameCore, rate: 40f, speed: 1f, radius: 0.05f, playing: false);
        Disabled(gearView);
        birdBreakCutScene = CutScene("BirdBreakCutScene", On(gearProp, new Vector3(0.2f, 1.8f, 0f)), On(gearProp, new Vector3(0.8f, 2.6f, -3.4f)),
            Level34.BirdBreakCutSceneTime, gearView, id: level.birdbreakCutSceneId);
        EnabledBefore(birdBreakCutScene, gearView);

        // ---- the door (9) behind its shutter ----
        var door = Put(Props.ShutterDoor34(), Spot(Spots.Door), 0f, "ShutterDoor");
        doorView = CloseUp<DoorView>("DoorView", On(door, new Vector3(0f, 1.6f, -0.5f)), 5f, new Vector3(3f, 3.2f, 0.8f), id: level.doorViewId);
        Aim(doorView, On(door, new Vector3(0.3f, 2f, -5f)));
        Aim(doorView, On(door, new Vector3(0.9f, 1.6f, -2.6f)), pose: 1);
        doorView.metalDoor = Ride(door.Pivot("MetalShutter34"), new Vector3(0f, DoorView.ShutterUpY, 0f), door.Point("ShutterUp"));
        // The script slides the wings along their local z: their frames run z across the doorway.
        var across = Quaternion.Euler(0f, 90f, 0f);
        RideRig.Place(this, door.Pivot("DoorWing34R"), new Vector3(0f, 0f, DoorView.RightDoorOpenZ), door.Point("WingOpenR"), across);
        RideRig.Place(this, door.Pivot("DoorWing34L"), new Vector3(0f, 0f, DoorView.LeftDoorOpenZ), door.Point("WingOpenL"), across);
        doorView.rightDoor = door.Pivot("DoorWing34R").gameObject;
        doorView.leftDoor = door.Pivot("DoorWing34L").gameObject;
        doorView.windows = new[] { door.Pivot("DoorWing34L").Find("DoorWindow34L")!.gameObject, door.Pivot("DoorWing34R").Find("DoorWindow34R")!.gameObject };
        var badgeIn = door.Point("BadgeIn");
        var usedBadge = UseRig.Place(this, doorView, In(doorView, badgeIn), new Vector3(0.5f, 0.6f, 0.3f), Level34.BadgeItem, Props.Badge34(),
            at: In(door, badgeIn) + new Vector3(-0.3f, 0f, 0f), turn: new Vector3(90f, 0f, 0f), under: door.transform, rideTo: new Vector3(DoorView.BadgeInX, 0f, 0f),
            onto: badgeIn, name: "UsedBadge", id: doorView.badgeTargetId, enabled: false);
        (badgeTarget, doorView.badgeTarget, doorView.usedBadge) = (usedBadge.target, usedBadge.target, usedBadge.shown);
        exit = Exit(level.exit, "Doorway", On(door.Point("Doorway")), new Vector3(2f, 2.6f, 0.4f), doorView);

        // ---- the plain views: the lid on the scrap heap (2), the cable by the wreck (5), the dumpster (10) ----
        var scrap = Put(Props.Crate(0.7f, Toy.Rust), Spot(Spots.Scrap), 15f, "ScrapCrate");
        // Its hotspot the crate's own size with the lid on it: the hole and the car behind it show over it.
        scrapView = CloseUp<View>("ScrapView", On(scrap, new Vector3(0f, 0.8f, 0f)), 2.4f, new Vector3(0.9f, 0.85f, 0.9f), yaw: 15f, id: level.scrapViewId,
            hotspotAt: new Vector3(0f, -0.37f, 0f));
        Aim(scrapView, On(scrap, new Vector3(-1.6f, 1.9f, -1.6f)));
        lid = Item(scrapView, Level34.LidItem, Props.HoleLid34(), In(scrapView, On(scrap, new Vector3(0f, 0.71f, 0f))), yaw: 10f, scale: 0.7f);
        var car = Put(Props.WreckedCar(Toy.Teal), Spot(Spots.Car), -10f, "WreckedCar");
        // No higher than the car: over its deck the generator behind shows from the orbit's left end.
        carView = CloseUp<View>("CarView", On(car, new Vector3(0f, 1f, -0.6f)), 3f, new Vector3(2.4f, 1.1f, 1.4f), yaw: -10f, id: level.carViewId,
            hotspotAt: new Vector3(0f, -0.2f, 0f));
        Aim(carView, On(car, new Vector3(0.3f, 2f, -3.2f)));
        cable = Item(carView, Level34.CableItem, Props.TowCable34(), In(carView, On(car, new Vector3(0.5f, 0f, -0.95f))), yaw: 30f);
        // At the yard's right, before the gear and right of the rocket's way out: in the back right corner the orbit's
        // left limit, looking along the door from its right, left it off the frame and under the bar.
        var dumpster = Put(Props.Dumpster(Toy.Green), Spot(Spots.Dumpster), 15f, "Dumpster");
        dumpsterView = CloseUp<View>("DumpsterView", On(dumpster, new Vector3(0f, 1f, 0f)), 3f, new Vector3(2f, 1.6f, 1.4f), yaw: 15f, id: level.dumpsterViewId);
        Aim(dumpsterView, On(dumpster, new Vector3(0.2f, 2f, -3f)));

        Build();
    }

    /// <summary>The robot's head wagging as it laughs at the player, talking at each laugh.</summary>
    private static Animator LaughAnimator(Transform head)
    {
        var clip = new AnimationClip("Laugh", 1.6f, loop: true) { interpolation = KeyInterpolation.Smooth }
            .LocalEuler("", (0f, Vector3.Zero), (0.4f, new Vector3(0f, 0f, 12f)), (1.2f, new Vector3(0f, 0f, -12f)), (1.6f, Vector3.Zero))
            .AddEvent(0.4f, nameof(RobotSoundsController.OnLaugh));
        return SceneMotion.Loop(head.gameObject, clip, "Laugh", "HoleRobot");
    }

    /// <summary>The bird bobbing on its perch.</summary>
    private static Animator PerchAnimator(Prop bird)
    {
        var clip = new AnimationClip("Perch", 1.2f, loop: true) { interpolation = KeyInterpolation.Smooth }
            .LocalEuler("upperBody", (0f, Vector3.Zero), (0.6f, new Vector3(0f, 0f, 8f)), (1.2f, Vector3.Zero));
        return SceneMotion.Loop(bird.gameObject, clip, "Perch", "GearBird");
    }
}
