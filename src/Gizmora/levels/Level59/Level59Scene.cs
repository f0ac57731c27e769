using System.Linq;

namespace Gizmora.Level59;

/// <summary>
/// "Level59": a forest glade. The copper boiler with its valve wheel stands at the front left, the mossy rock with the
/// bird and its crystal behind it, the water post with the puzzle's console in the middle and the padlocked chest at
/// the front right; the big gear door closes the glade at the back, and a wrecked plane lies among the trees on the
/// left. Laid out on a stage whose front faces the first camera.
/// </summary>
public sealed class Level59Scene : LevelScene<Level59>
{
    public const string SceneName = "Level59";
    /// <summary>The valve's end stop; the boiler opens within its script's threshold of it.</summary>
    public const float ValveOpen = 270f, LidOpen = 100f, BallSwung = 60f, CanopyOpen = 80f;
    /// <summary>How far above its seat the crystal shows as it is set on the post, and how far in front of the slot the gear.</summary>
    public const float CrystalDrop = 0.4f, GearReach = 0.3f, CrateTravel = 0.36f;

    private static class Spots
    {
        public static readonly Vector2 Boiler = new(-3.4f, -0.6f), Rock = new(-1.3f, 1.6f), Post = new(1.1f, 0.9f), Chest = new(3.3f, -0.8f);
        public static readonly Vector2 Door = new(0.6f, 4.4f), Plane = new(-4.6f, 3f), Camp = new(3.6f, 2.4f);
    }

    public readonly TankView tankView;
    public readonly View hammerView;
    public readonly RockDiamondView rockView;
    public readonly WaterPostView postView;
    public readonly ChestView chestView;
    public readonly DoorView doorView;
    public readonly BatteryPlaneView planeView;
    public readonly Rotator valve, ball;
    public readonly Pickable hammer, crystal, key, gear;
    public readonly UseTarget hammerTarget, crystalTarget, keyTarget, gearTarget;
    public readonly PuzzleConnector console;
    public readonly Slider postCrate;
    public readonly Touchable usedKey, frontLock;
    public readonly DragRotator lid, canopy;
    public readonly Battery battery;
    public readonly Prop boiler, rock, bird, post, chest, padlock, gate, plane;
    public readonly Interactable exit;

    public Level59Scene() : base(SceneName, 59, LevelSettings.ChapterType.Forest)
    {
        // Seen from 45 degrees left of the first pose to 30 right: one of these snaps shows the tank and the hammer clear of the robot's corner.
        Orbit(45f, 30f);
        // What the rock's pieces, the bird's, the padlock and the small door fall onto; it takes no taps. Deep, so a small
        // part landing fast is pushed back up out of it, not through its underside.
        Object("Ground", new Vector3(0f, -0.5f, 1f), new Vector3(30f, 1f, 30f), stage).layer = LayerMask.IgnoreRaycast;

        // ---- the boiler (0) and the close-up of its inside with the hammer (1) ----
        boiler = Put(Props.GladeBoiler(), Spot(Spots.Boiler), 20f, "Boiler");
        tankView = CloseUp<TankView>("TankView", On(boiler, new Vector3(0.2f, 0.9f, -0.4f)), 3.2f, new Vector3(1.3f, 1.4f, 1.6f), yaw: 20f, id: level.tankViewId,
            hotspotAt: new Vector3(0f, -0.1f, 0f));
        Aim(tankView, On(boiler, new Vector3(0.5f, 1.6f, -3.1f)));
        valve = Ajar(tankView, boiler, "BoilerWheel", Vector3.UnitZ, 0f, ValveOpen, componentId: tankView.valveId);
        valve.reactOnTap = false;
        tankView.valve = valve;
        var inside = boiler.Pivot("BoilerInside");
        tankView.boilerInside = Ride(inside, new Vector3(0f, 0f, TankView.insideZ), boiler.Point("InsideOut"));
        hammerView = CloseUp<View>("HammerView", On(boiler, new Vector3(0f, 0.8f, -1.2f)), 1.9f, new Vector3(1.2f, 1f, 1f), yaw: 20f, id: level.hammerViewId);
        Aim(hammerView, On(boiler, new Vector3(0.3f, 1.7f, -2.8f)));
        Disabled(hammerView);
        hammerView.disableInteractables = true;
        var bed = boiler.Point("HammerBed");
        var hammerModel = Touched(Props.GladeHammer());
        hammerModel.barAngles = new Vector3(0f, 0f, -45f);
        hammer = Item(hammerView, Level59.HammerItem, hammerModel, inside.InverseTransformPoint(bed.position), enabled: false, on: inside);
        hammer.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
        tankView.hammer = hammer;

        // ---- the bird's rock (2): the hammer bursts it for its crystal ----
        rock = Put(Props.GladeRock(), Spot(Spots.Rock), -15f, "Rock");
        rockView = CloseUp<RockDiamondView>("RockDiamondView", On(rock, new Vector3(0f, 0.7f, 0f)), 3.4f, new Vector3(1.8f, 1.6f, 1.8f), yaw: -15f, id: level.rockViewId);
        Aim(rockView, On(rock, new Vector3(-0.4f, 1.6f, -3.2f)));
        var rockBodies = rock.GetComponentsInChildren<Collider>(true).Select(c =>
        {
            c.gameObject.layer = LayerMask.IgnoreRaycast;
            var body = c.gameObject.AddComponent<Rigidbody>();
            (body.mass, body.isKinematic) = (3f, true);
            return body;
        }).ToArray();
        // Its legs hang from its body, so they fly off the broken rock with it.
        bird = Scenery(Props.GearBird34(legsOnBody: true), In(rock, rock.Point("Perch")), rock.transform, 160f, "Bird", shadow: false);
        var birdBodies = new[] { "upperBody", "BirdWingL", "BirdWingR", "BirdTail" }.Select(n =>
        {
            var part = bird.transform.Find(n)!;
            foreach (var c in part.GetComponents<Collider>()) c.gameObject.layer = LayerMask.IgnoreRaycast;
            // The body's box as big as its body, head, beak and legs, so it lies on the ground when it lands and not over it.
            if (n == "upperBody" && part.GetComponent<BoxCollider>() is { } round)
                (round.center, round.size) = (new Vector3(0.042f, 0.02f, 0f), new Vector3(0.4f, 0.32f, 0.24f));
            part.gameObject.layer = LayerMask.IgnoreRaycast;
            var body = Lands(part.gameObject.AddComponent<Rigidbody>());
            body.isKinematic = true;
            return body;
        }).ToArray();
        (rockView.rockParts, rockView.birdParts, rockView.birdAnimator) = (rockBodies, birdBodies, PerchAnimator(bird));
        // The bird's burst comes from a little to one side of under it and behind, so it flies off the rock onto the grass
        // to the front, not straight up and back onto the broken rock, nor to the gate's foot under the big door's swing.
        var birdBurst = Object("BirdBurst", In(rock, rock.Point("Perch")) + new Vector3(-0.35f, -0.3f, 0.3f), null, rock.transform);
        (rockView.birdForce, rockView.rockForce) = (birdBurst, rock.Point("Heart").gameObject);
        rockView.shadows = rock.GetComponentsInChildren<ContactShadow>(true).Select(s => s.gameObject).ToArray();
        rockView.hammerParticles = Particles.Burst(rock.transform, "HammerDust", In(rock, rock.Point("Heart")) + new Vector3(0f, 0.3f, -0.5f), 40,
            new ParticleSystem.MinMaxCurve(0.5f, 1f), new ParticleSystem.MinMaxCurve(1f, 3f), 0.08f, 1f, 0.3f);
        hammerTarget = UseTarget(rockView, "HammerTarget", In(rockView, On(rock, new Vector3(0f, 0.6f, -0.2f))), Level59.HammerItem, new Vector3(1.4f, 1.2f, 0.4f),
            id: rockView.hammerTargetId);
        // The hammer raised over the rock's front; the strike brings its head down onto the rock. Its grip, where
        // the model stands, ends the swing out in front of the rock, farther from the target than a used item's
        // reach: so it is shown by hand rather than by the use rig.
        var usedHammer = Scenery(Props.GladeHammer(), In(rock, rock.Point("Heart")) + new Vector3(0.35f, -0.3f, -0.75f), rock.transform, 0f, "UsedHammer", scale: 1.4f, shadow: false);
        usedHammer.transform.localRotation = Quaternion.Euler(-30f, 0f, 0f);
        Ride(usedHammer.transform, RockDiamondView.spentHammer, rock.Point("HammerSpent"));
        usedHammer.gameObject.SetActive(false);
        (hammerTarget.objectToActivate, rockView.usedHammer) = (usedHammer.gameObject, usedHammer.gameObject);
        crystal = Item(rockView, Level59.CrystalItem, Props.GladeCrystal(), In(rockView, rock.Point("CrystalBed")), enabled: false);
        rockView.crystal = crystal;

        // ---- the water post (3): the crystal powers its console; the solved puzzle pops its crate ----
        post = Put(Props.GladeWaterPost(), Spot(Spots.Post), 0f, "WaterPost");
        postView = CloseUp<WaterPostView>("WaterPostView", On(post, new Vector3(-0.3f, 0.9f, -0.2f)), 3f, new Vector3(1.6f, 1.9f, 0.9f), id: level.postViewId);
        Aim(postView, On(post, new Vector3(-0.5f, 2.6f, -2.2f)));
        var seat = post.Point("CrystalSeat");
        // The script sets it down along its frame's z, which points down onto the seat; the crystal itself stands upright.
        var usedCrystal = UseRig.Place(this, postView, In(postView, seat), new Vector3(0.5f, 0.4f, 0.5f), Level59.CrystalItem, Props.GladeCrystal(),
            under: post.transform, at: In(post, seat) + new Vector3(0f, CrystalDrop, 0f), turn: new Vector3(-90f, 0f, 0f),
            rideTo: new Vector3(0f, 0f, WaterPostView.crystalZ), onto: seat, rideTurn: Quaternion.Euler(90f, 0f, 0f), id: postView.crystalTargetId,
            name: "UsedCrystal", targetName: "CrystalTarget");
        (crystalTarget, postView.usedCrystal) = (usedCrystal.target, usedCrystal.shown);
        console = ConnectorRig.Place(this, postView, "Console", In(postView, post.Point("Connector")), enabled: false).connector;
        postView.connector = console;
        // Shut until the solved puzzle pops it ajar; from then on sliding it open is the step the help points at.
        postCrate = AjarSlider(postView, post, "PostCrate", new Vector3(0f, 0f, -CrateTravel), 0f, componentId: postView.postSliderId, enabled: false,
            snaps: new[] { 0f, 1f });
        postView.postSlider = postCrate;
        foreach (var side in new[] { "L", "R" }) Ride(post.Pivot("Clamp" + side), new Vector3(side == "L" ? WaterPostView.handleX : -WaterPostView.handleX, 0f, 0f),
            post.Point("ClampOut" + side));
        (postView.leftSideHandle, postView.rightSideHandle) = (post.Pivot("ClampL").gameObject, post.Pivot("ClampR").gameObject);
        var crate = post.Pivot("PostCrate");
        key = Item(postView, Level59.KeyItem, Touched(Props.Key()), crate.InverseTransformPoint(post.Point("KeyBed").position), yaw: 30f, scale: 0.6f, enabled: false, on: crate);
        postView.key = key;
        postView.rockElectricity = Bolt(stage, "RockElectricity", rock.Point("Heart"), seat);
        // The crackle of the powered crystal, heard in the post's view once it is set.
        postView.openedSoundId = "electricityLoop";

        // ---- the chest (4): its padlock, the hasp and the lid over the gear ----
        chest = Put(Props.Chest(Toy.Wood, 1.1f), Spot(Spots.Chest), -20f, "Chest");
        chestView = CloseUp<ChestView>("ChestView", On(chest, new Vector3(0f, 0.5f, -0.1f)), 2.4f, new Vector3(1.4f, 0.9f, 1f), yaw: -20f, id: level.chestViewId,
            hotspotAt: new Vector3(0f, -0.05f, 0f));
        Aim(chestView, On(chest, new Vector3(0f, 2.2f, -1.7f)));
        // Clear of the chest's bands and the lid's lock plate, so it swings aside in front of them.
        var hasp = Prop(Props.GladeHasp(), new Vector3(-0.27f, 0.45f, -0.4f), null, 0f, "Hasp", chest.transform);
        frontLock = Wire<Touchable>(chestView, hasp, null, chestView.crateFrontId, enabled: false, destroy: false, disable: false);
        (chestView.crateFrontTouch, chestView.frontLockCrate) = (frontLock, hasp.gameObject);
        padlock = Prop(Props.Padlock(), In(hasp, hasp.Point("Loop")) - new Vector3(0f, 0.24f, 0.02f), null, 0f, "Padlock", hasp.transform, scale: 0.5f);
        padlock.transform.SetParent(chest.transform, true);
        var lockBody = Lands(padlock.gameObject.AddComponent<Rigidbody>());
        (lockBody.mass, lockBody.isKinematic) = (1f, true);
        RideRig.Place(this, padlock.transform, ChestView.lockDropped, hasp.Point("LockDropped"));
        var shackle = padlock.Pivot("Shackle");
        // The shackle springs up along its frame's -z.
        RideRig.Place(this, shackle, new Vector3(0f, 0f, ChestView.shackleZ), hasp.Point("ShackleOpen"), Quaternion.Euler(90f, 0f, 0f));
        var keyRig = KeyRig.Place(this, chestView, padlock, null, Level59.KeyItem, ChestView.keyIn, pulled: new Vector3(0f, 0f, -0.45f),
            id: chestView.keyTargetId, keyId: chestView.keyTouchId, listeners: chestView);
        (keyTarget, usedKey) = (keyRig.target, keyRig.key);
        // The key lies along its x, which points into the keyhole, and turns about it.
        usedKey.transform.localRotation = Quaternion.Euler(0f, -90f, 0f);
        var keyModel = usedKey.transform.Find("UsedKeyModel")!;
        keyModel.localPosition = new Vector3(-0.13f, 0f, 0f);
        keyModel.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) * keyModel.localRotation;
        var keyBox = usedKey.GetComponent<BoxCollider>()!;
        // The lock hangs at half size: the key's grip is made a finger across.
        (keyBox.size, keyBox.center) = (new Vector3(0.9f, 0.36f, 0.36f), new Vector3(-0.2f, 0f, 0f));
        (chestView.usedKey, chestView.padlockBottom, chestView.lockWhole) = (usedKey, shackle.gameObject, padlock.gameObject);
        lid = DragAjar(chestView, chest, "Lid", Vector3.UnitX, 0f, LidOpen, xToY: 1f, componentId: chestView.crateTopId, snaps: new[] { 0f, LidOpen }, enabled: false);
        chestView.crateTop = lid;
        gear = Item(chestView, Level59.GearItem, Touched(Props.Gear(10, 0.2f, 0.07f, Toy.Brass)), In(chestView, chest.Point("Inside")) + new Vector3(0f, 0.05f, 0f), enabled: false);
        gear.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        chestView.gear = gear;

        // ---- the gear door (5): the ball drops the small door off the slot; the gear opens the way out ----
        // The big door swings up from under the lintel: tipped forward from its sill it fell across the console, the post
        // and the rock and ended in the ground.
        gate = Put(Props.GladeGearDoor(hingedAtTop: true), Spot(Spots.Door), 0f, "GearDoor");
        doorView = CloseUp<DoorView>("DoorView", On(gate, new Vector3(0.9f, 1.8f, -0.5f)), 4.4f, new Vector3(4.4f, 3.8f, 1.2f), id: level.doorViewId);
        Aim(doorView, On(gate, new Vector3(1.2f, 2f, -4.4f)));
        Aim(doorView, On(gate, new Vector3(-0.6f, 3.2f, -8.4f)), pose: 1);
        ball = Wire<Rotator>(doorView, gate, "Ball", doorView.ballId);
        (ball.axis, ball.minAngle, ball.maxAngle, ball.clamp, ball.snap, ball.snapAngles, ball.reactOnTap) = (Vector3.UnitZ, 0f, BallSwung, true, true, new[] { 0f, BallSwung }, false);
        doorView.ball = ball;
        doorView.smallDoor = gate.transform.Find("SmallDoor")!.gameObject;
        var slot = gate.Point("GearSlot");
        var usedGear = UseRig.Place(this, doorView, In(doorView, slot), new Vector3(0.5f, 0.5f, 0.3f), Level59.GearItem, Props.Gear(10, 0.2f, 0.07f, Toy.Brass),
            under: gate.transform, at: In(gate, slot) + new Vector3(0f, 0f, -GearReach), rideTo: new Vector3(0f, 0f, DoorView.gearZ), onto: slot,
            id: doorView.gearTargetId, enabled: false, name: "UsedGear", targetName: "GearTarget");
        gearTarget = usedGear.target;
        (doorView.usedGear, doorView.gearTarget) = (usedGear.shown, gearTarget);
        doorView.wheel = gate.Pivot("GateWheel").gameObject;
        var bigDoor = gate.Pivot("BigDoor");
        doorView.bigDoor = Ride(bigDoor, DoorView.bigDoorOut, gate.Point("DoorOut"));
        var doorway = gate.Point("Doorway");
        exit = Exit(level.exit, "ExitDoorway", On(doorway, new Vector3(0f, 1.5f, 0.2f)), new Vector3(1.8f, 2.8f, 0.3f), doorView);

        // ---- the wrecked plane (6): its canopy over the battery ----
        plane = Put(Props.GladePlane(), Spot(Spots.Plane), 30f, "Plane");
        planeView = CloseUp<BatteryPlaneView>("BatteryPlaneView", On(plane, new Vector3(0.2f, 0.9f, -0.1f)), 2.2f, new Vector3(1.2f, 0.8f, 1f), yaw: 30f, id: level.planeViewId);
        Aim(planeView, On(plane, new Vector3(0.2f, 2f, -1.6f)));
        canopy = DragAjar(planeView, plane, "Canopy", Vector3.UnitX, 0f, CanopyOpen, xToY: 1f, componentId: planeView.planeGlassId, snaps: new[] { 0f, CanopyOpen });
        planeView.glass = canopy;
        // Only a battery lies under it: no step of the level, so no hint.
        canopy.hintEnabled = false;
        battery = HiddenBattery(planeView, "PlaneCell", In(planeView, plane.Point("Seat")), scale: 0.35f, enabled: false);
        planeView.battery = battery;

        // ---- the campfire by the stump (7), a place to look ----
        var campAt = Spot(Spots.Camp);
        // Its hotspot over the fire and the stump beside it.
        var campView = CloseUp<View>("CampView", campAt + new Vector3(0f, 0.4f, 0f), 2f, new Vector3(2f, 0.8f, 1.2f), yaw: 10f, hotspotAt: new Vector3(0.4f, 0f, 0.15f));
        campView.disableInteractables = true;
        Scenery(Props.Campfire(), In(campView, campAt), campView, 0f, "Campfire");
        Scenery(Props.Stump(), In(campView, campAt + new Vector3(0.8f, 0f, 0.3f)), campView, 0f, "CampStump");

        Dress();
        Build();
    }

    /// <summary>The bird bobs on its perch until the rock bursts under it.</summary>
    private static Animator PerchAnimator(Prop bird)
    {
        var clip = new AnimationClip("GladePerch", 1.4f, loop: true) { interpolation = KeyInterpolation.Smooth }
            .LocalEuler("upperBody", (0f, Vector3.Zero), (0.7f, new Vector3(0f, 0f, 10f)), (1.4f, Vector3.Zero));
        return SceneMotion.Loop(bird.gameObject, clip, "Perch", "GladeBird");
    }

    /// <summary>The forest round the glade, for the eye.</summary>
    private void Dress()
    {
        foreach (var (x, z, h, i) in new[] { (-6.4f, 1.2f, 4.2f, 0), (-6f, 5.4f, 4.8f, 1), (4.6f, 4.6f, 4.4f, 2), (6.6f, 1.4f, 3.8f, 3), (-3f, 5.6f, 4f, 4), (3.4f, 6.4f, 5f, 5) })
            Scenery(i % 2 == 0 ? Props.PineTree(h) : Props.RoundTree(h), Spot(new Vector2(x, z)), i * 50f, "Tree" + i);
        foreach (var (x, z, s, i) in new[] { (-1.6f, -2.2f, 0.7f, 0), (5.4f, -1.8f, 0.8f, 1), (2.6f, 2.6f, 0.6f, 2), (-5.4f, -1.4f, 0.9f, 3) })
            Scenery(Props.Bush(s), Spot(new Vector2(x, z)), i * 70f, "Bush" + i);
        Scenery(Props.Log(), Spot(new Vector2(0.2f, -2.4f)), 70f, "Log");
    }
}
