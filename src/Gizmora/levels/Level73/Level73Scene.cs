namespace Gizmora.Level73;

/// <summary>
/// "Level73": a city square under a giant robot spider. The spider straddles the back of the square; in front of
/// its legs stand the kid robot with the fuse, the fuse box on its post, a stone statue it keeps firing at, the
/// glass case of police badges and the red telephone box. The police car drives in along the street at the front
/// and parks before the spider. Stage: x across, z back.
/// </summary>
public sealed class Level73Scene : LevelScene<Level73>
{
    public const string SceneName = "Level73";
    /// <summary>How far up the street the police car waits before it drives in.</summary>
    private const float CarRun = 7f;
    /// <summary>How hard a heavy leg's stomp shakes the camera: a giant's step, felt but short.</summary>
    public const float StompShake = 0.35f;
    private static readonly Vector3 SpiderAt = new(0f, 0f, 4.2f), KidAt = new(-3.1f, 0f, -0.5f), FuseBoxAt = new(-4.5f, 0f, 1.4f),
        StoneAt = new(-1.3f, 0f, 0.4f), CaseAt = new(2.8f, 0f, 0.2f), PhoneAt = new(4.7f, 0f, 1.3f), CarParked = new(0.6f, 0f, -2.4f);

    public readonly SpiderBackView backView;
    public readonly FuseDoorView fuseView;
    public readonly KidRobotView kidView;
    public readonly BadgesView badgesView;
    public readonly TelephoneView phoneView;
    public readonly PoliceCarView carView;
    public readonly HarpoonGunView gunView;
    public readonly View shootCut, carCut, gunCut, harpoonCut;
    public readonly Prop spider, car, gun;
    public readonly Pickable fuse, wrenchPickup, badge;
    public readonly Battery fuseBoxBattery;
    public readonly UseTarget fuseTarget, wrenchTarget, badgeTarget;
    public readonly DragRotator door, lid, gunLever;
    public readonly Rotator wrench;
    public readonly Slider carLever;
    public readonly PuzzleConnector connector;
    public readonly ShakeAnimationEvent legs;
    public readonly Battery[] rewards;

    public Level73Scene() : base(SceneName, 73, LevelSettings.ChapterType.City)
    {
        // Seen a little farther round: the police car and the harpoon gun come clear of the frame's edge from the far right.
        Orbit(45f, 75f);
        // The spider's back stands clear of the opening text at the top of the screen.
        OrbitFarther(4f);
        OrbitLower(-1.5f);
        // ---- the square: the street along the front, trees and benches round the edge ----
        var asphalt = new Material(Shader.Standard) { color = Toy.Ink };
        PropMaker.Piece(stage, "Asphalt", PrimitiveType.Cube, new Vector3(0f, 0.005f, -2.4f), new Vector3(16f, 0.01f, 1.8f), asphalt);
        for (int i = 0; i < 8; i++)
            PropMaker.Piece(stage, "Lane" + i, PrimitiveType.Cube, new Vector3(-7f + i * 2f, 0.012f, -2.4f), new Vector3(0.9f, 0.01f, 0.1f),
                new Material(Shader.Standard) { color = Toy.White });
        foreach (var (x, z) in new[] { (-6f, 5.5f), (6.2f, 5.2f), (-6.4f, 1.4f) })
            Scenery(Props.RoundTree(3.2f), new Vector3(x, 0f, z), x * 20f);
        Scenery(Props.Bench(), new Vector3(-5.6f, 0f, 3.6f), 90f, "Bench");
        Scenery(Props.StreetBin(), new Vector3(1.5f, 0f, -1.1f), 0f, "Bin");
        Scenery(Props.Hatchback(Toy.Orange), new Vector3(-5.2f, 0f, -2.4f), 0f, "ParkedCar");

        // ---- the giant spider over the back of the square ----
        spider = Scenery(Props.SquareSpider(), SpiderAt, 0f, "Spider");
        var head = spider.Pivot("Head");
        var legsPart = spider.transform.Find("Legs")!.gameObject;
        legs = legsPart.AddComponent<ShakeAnimationEvent>();
        (legs.shakeAmount, legs.shakeTime, legs.soundId, legs.soundVolume) = (StompShake, 0.35f, "spiderStomp", 0.8f);
        LegsAnimator(legsPart);

        // What it fires at: the ground by the kid robot, the stone statue, the badge case's glass.
        var stone = Scenery(Props.Rock(0.9f, 3, Toy.Stone), StoneAt, 30f, "Stone");
        var robotHit = KidAt + new Vector3(0.9f, 0.05f, 0.6f);
        var stoneHit = On(stone, new Vector3(0f, 0.6f, -0.2f));

        // ---- the kid robot holding out the fuse ----
        kidView = CloseUp<KidRobotView>("KidRobotView", KidAt + new Vector3(0.2f, 0.6f, 0f), 2.2f, new Vector3(1.4f, 1.3f, 1.2f), yaw: -20f);
        var kid = Prop(Props.PatrolBot(Toy.Lime, Toy.Yellow), In(kidView, KidAt), kidView, -10f, "KidRobot", scale: 0.7f);
        var crate = Scenery(Props.Crate(0.45f), In(kidView, KidAt + new Vector3(0.75f, 0f, -0.25f)), kidView, 15f, "FuseCrate");
        fuse = Item(kidView, Level73.FuseItem, Props.Fuse(), In(kidView, On(crate, new Vector3(0f, 0.45f, 0f))), 20f, listeners: kidView);
        kidView.fuse = fuse;
        kidView.robot = KidAnimator(kid);

        // ---- the fuse box: its socket, the door and what lies behind it ----
        var box = Put(Props.SquareFuseBox(), FuseBoxAt, -30f, "FuseBox");
        // The hotspot down its post and back over the box's back: from the far left only they show under the tree.
        fuseView = CloseUp<FuseDoorView>("FuseDoorView", On(box, new Vector3(0f, 1.5f, -0.2f)), 1.9f, new Vector3(0.9f, 2.1f, 0.8f), yaw: -30f,
            hotspotAt: new Vector3(0f, -0.45f, 0.1f));
        // Its model stands 6 cm over its origin: the origin goes that much under the socket's middle. It waits out in front of the socket.
        var usedFuse = UseRig.Place(this, fuseView, box, "Socket", Level73.FuseItem, Props.Fuse(), at: In(fuseView, box.Point("FuseIn")) - new Vector3(0f, 0.06f, 0f),
            under: fuseView.transform, rideTo: new Vector3(0f, 0f, FuseDoorView.FuseInZ), onto: box.Point("FuseIn"), pointAxes: true,
            from: new Vector3(0f, -0.06f, FuseDoorView.FuseInZ - 0.25f), name: "UsedFuse");
        fuseTarget = usedFuse.target;
        var glow = box.Surface("SocketGlow");
        glow.sharedMaterial = new Material(Shader.Find("Unlit/Transparent") ?? Shader.Unlit) { color = new Color(1f, 1f, 0f, 0f) };
        door = LeverRig.Place(this, fuseView, box, "Door", -100f, Vector3.UnitY, snaps: new[] { 0f, -100f }, enabled: false).rotator;
        Aim(fuseView, On(box, new Vector3(0f, 2.1f, -1.7f)));
        var inside = In(fuseView, box.Point("Inside"));
        fuseBoxBattery = HiddenBattery(fuseView, "FuseBoxBattery", inside + new Vector3(-0.17f, 0f, 0f), 0.55f, enabled: false);
        wrenchPickup = Item(fuseView, Level73.WrenchItem, Props.Wrench(), inside + new Vector3(-0.02f, 0f, -0.02f), 0f, enabled: false, listeners: fuseView);
        (fuseView.fuseTarget, fuseView.usedFuse, fuseView.glow, fuseView.door, fuseView.battery, fuseView.wrench) =
            (fuseTarget, usedFuse.shown, glow, door, fuseBoxBattery, wrenchPickup);

        // ---- the spider's back: the bolted lid over the maze's pad ----
        // The view is turned square with the world, so the wrench and the bolt share an unrotated parent.
        var back = On(spider.Point("Back"));
        backView = CloseUp<SpiderBackView>("SpiderBackView", back + new Vector3(0f, 0.03f, 0f), 2f, new Vector3(1.2f, 0.5f, 1.2f), yaw: -FrontYaw);
        Aim(backView, back + new Vector3(0.6f, 1.5f, -0.9f), 0, 55f);
        (wrenchTarget, wrench, lid, connector) = BackPanel(backView);

        // ---- the badge case ----
        var badgeCase = Put(Props.SquareBadgeCase(), CaseAt, 20f, "BadgeCase");
        // The hotspot round the whole case, stand and all: its glass over the stand is hard to see from the farther-off orbit.
        badgesView = CloseUp<BadgesView>("BadgesView", On(badgeCase, new Vector3(0f, 1.1f, 0f)), 1.8f, new Vector3(1.1f, 1.4f, 0.8f), yaw: 20f,
            hotspotAt: new Vector3(0f, -0.4f, 0f));
        badge = Item(badgesView, Level73.BadgeItem, Props.SquareBadge(), In(badgesView, badgeCase.Point("Bed")), 0f, enabled: false, listeners: badgesView);
        (badgesView.badge, badgesView.glass, badgesView.brokenGlass) = (badge, badgeCase.Pivot("Glass").gameObject, badgeCase.Pivot("Shards").gameObject);
        badgesView.glassParticles = Particles.Burst(badgeCase.transform, "GlassBurst", new Vector3(0f, 1.15f, -0.28f), 40, new(0.5f, 1f), new(1f, 2.4f), new(0.03f, 0.06f), 1f, 0.3f);
        badgesView.glassParticles.main.startColor = Toy.Glass;
        var windowHit = On(badgeCase, new Vector3(0f, 1.15f, -0.1f));

        // ---- the telephone box, and the police car it calls ----
        var phone = Put(Props.SquarePhoneBox(), PhoneAt, 30f, "PhoneBox");
        phoneView = CloseUp<TelephoneView>("TelephoneView", On(phone, new Vector3(0f, 1.3f, 0.1f)), 1.6f, new Vector3(1.1f, 2.3f, 1.1f), yaw: 30f);
        var usedBadge = UseRig.Place(this, phoneView, phone, "Slot", Level73.BadgeItem, Props.SquareBadge(), turn: new Vector3(-90f, 0f, 0f),
            under: phoneView.transform, rideTo: new Vector3(0f, 0f, TelephoneView.BadgeInZ), onto: phone.Point("SlotIn"), pointAxes: true,
            from: new Vector3(0f, 0f, TelephoneView.BadgeInZ - 0.15f), name: "UsedBadge");
        badgeTarget = usedBadge.target;
        (phoneView.badgeTarget, phoneView.badge) = (badgeTarget, usedBadge.shown);

        carView = CloseUp<PoliceCarView>("PoliceCarView", CarParked + new Vector3(0f, 0.9f, 0f), 2.8f, new Vector3(2.4f, 1.5f, 1.3f));
        Disabled(carView);
        car = Prop(Props.SquarePoliceCar(), CarParked, null, 0f, "PoliceCar", stage);
        // The car drives in nose first along the street (-x); its ride runs along that way.
        RideRig.Place(this, car.transform, new Vector3(0f, 0f, TelephoneView.CarParkedZ), Point("CarParked", CarParked, stage),
            Quaternion.Euler(0f, -90f, 0f));
        var leverProp = Prop(Props.SlideLever(Toy.Red), In(car, car.Point("LeverAt")), null, 90f, "CarLever", car.transform, 0.6f);
        carLever = AjarSlider(carView, leverProp, "Knob", new Vector3(0f, 0f, 0.8f), 0f, snaps: new[] { 0f, 1f });
        (carView.lever, carView.roof) = (carLever, car.Pivot("Roof").gameObject);
        phoneView.car = car.gameObject;

        // The harpoon gun inside the car, rising through the open roof.
        gun = Prop(Props.SquareHarpoonGun(), In(car, car.Point("GunSeat")), null, 180f, "HarpoonGun", car.transform, 0.8f);
        var gunSeat = On(car.Point("GunSeat"), new Vector3(0f, 0f, 0f));
        gunView = CloseUp<HarpoonGunView>("HarpoonGunView", CarParked + new Vector3(0.15f, 1.7f, 0f), 2.2f, new Vector3(1.2f, 1f, 1.2f));
        Disabled(gunView);
        Aim(gunView, CarParked + new Vector3(0.9f, 2.6f, -1.9f));
        gunLever = LeverRig.Place(this, gunView, gun, "Trigger", 60f, Vector3.UnitX, xToY: 1f, reverse: true).rotator;
        gunView.lever = gunLever;
        gunView.gun = GunAnimator(gun);

        // ---- the spider's fire: its animator, the hits, the charge ----
        backView.spiderRobot = SpiderAnimator(spider, head, robotHit, stoneHit, windowHit);
        backView.hitEffects = new ParticleSystem?[] { Burst("RobotHit", robotHit), Burst("StoneHit", stoneHit), Burst("WindowHit", windowHit) };
        backView.electricity = Electricity(head);
        var (gunHarpoon, rope, stuck) = Harpoon(gun, spider);
        (backView.gunHarpoon, backView.ropeHarpoon, backView.spiderHarpoon) = (gunHarpoon, rope, stuck);

        // Both views go with the car as it drives in; hidden with it at first, they are handed their camera poses,
        // which they would not find under a hidden car.
        foreach (var v in new View[] { carView, gunView })
        {
            Riding(v, car.transform);
            v.cameras = v.GetComponentsInChildren<Camera>(true);
        }
        // The car waits up the street, out of sight, until the telephone calls it.
        car.transform.localPosition = new Vector3(0f, 0f, TelephoneView.CarParkedZ - CarRun);
        car.gameObject.SetActive(false);

        // ---- the reward batteries, dropped under the spider's belly ----
        rewards = Rewards(new[] { SpiderAt + new Vector3(-0.8f, 0f, -0.4f), SpiderAt + new Vector3(0f, 0f, -0.4f), SpiderAt + new Vector3(0.8f, 0f, -0.4f) },
            scale: 1.3f, yawStep: 20f);

        // ---- the cut-scenes ----
        shootCut = CutScene("SpiderShootCutScene", new Vector3(1.4f, 1.8f, 0.8f), new Vector3(4.6f, 3.4f, -5.2f), 4.7f, badgesView, fieldOfView: 55f);
        carCut = CutScene("CarCutScene", CarParked + new Vector3(2.5f, 0.8f, 0f), CarParked + new Vector3(2f, 2.6f, -5.6f), 5.4f, carView, fieldOfView: 55f);
        gunCut = CutScene("GunCutScene", gunSeat + new Vector3(0f, 0.6f, 0f), gunSeat + new Vector3(2.4f, 2.2f, -3.4f), 3f, gunView, fieldOfView: 55f);
        // From beside the car, looking up the rope at the harpooned giant and the batteries under it.
        harpoonCut = CutScene("HarpoonCutScene", new Vector3(0.5f, 2.2f, 2f), new Vector3(3.9f, 1.7f, -5.2f), 7f, fieldOfView: 55f);

        // ---- the level's table ----
        level.telephoneView = phoneView;
        level.carCutScene = carCut;
        level.policeCarView = carView;
        level.harpoonGunView = gunView;
        level.gunCutScene = gunCut;
        level.hapoonCutScene = harpoonCut;
        level.spiderBackView = backView;
        level.spiderShootCutScene = shootCut;
        level.badgeView = badgesView;
        level.legsAnimation = legs;

        foreach (var v in Views) v.disableInteractables = true;
        EnabledBefore(carCut, carView).EnabledBefore(gunCut, gunView);
        Build();
    }

    /// <summary>The lid over the pad, its bolt, the wrench that takes the bolt out, all in the view's unrotated space.</summary>
    private (UseTarget, Rotator, DragRotator, PuzzleConnector) BackPanel(SpiderBackView view)
    {
        var plate = Object("BackPlate", new Vector3(0f, -0.09f, 0f), null, view.transform);
        plate.layer = LayerMask.IgnoreRaycast;
        var iron = new Material(Shader.Standard) { color = Toy.Iron };
        PropMaker.Piece(plate.transform, "Plate", PrimitiveType.Cube, Vector3.Zero, new Vector3(1f, 0.04f, 0.8f), iron);
        // The lid's hinge: a bar along its far edge, up from the plate to the lid, that holds it open as well as shut.
        PropMaker.Piece(plate.transform, "Hinge", PrimitiveType.Cube, new Vector3(0f, 0.055f, 0.34f), new Vector3(0.8f, 0.07f, 0.05f), iron);
        var pad = Prop(Props.ConnectorPad(), new Vector3(0f, -0.07f, 0f), view, 0f, "MazePad");
        var connector = ConnectorRig.On(this, view, pad, enabled: false).connector;

        // The lid hinged at its far edge, opening up toward its maximum angle.
        var lid = DragAjar(view, "Lid", new Vector3(0f, 0.02f, 0.34f), Vector3.UnitX, 0f, 110f, new Vector3(0.8f, 0.04f, 0.66f), -Vector3.UnitZ, 1f, Toy.Steel);
        (lid.snap, lid.snapAngles, lid.isEnabled) = (true, new[] { 0f, 110f }, false);

        // The bolt through the lid's front, along +y.
        var bolt = Prop(Props.Bolt(Toy.Steel), new Vector3(0f, 0.04f, -0.2f), view, 0f, "Bolt");
        var target = UseTarget(view, "BoltTarget", new Vector3(0f, 0.1f, -0.2f), Level73.WrenchItem, new Vector3(0.3f, 0.25f, 0.3f));

        // The wrench comes down onto the bolt and turns about the bolt's axis; its forward points into the panel.
        var wrench = Component<Rotator>(view, "Wrench", new Vector3(0f, 0.45f, -0.45f), null, new Vector3(0.6f, 0.18f, 0.1f));
        wrench.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        wrench.GetComponent<BoxCollider>()!.center = new Vector3(0.2f, 0f, -0.09f);
        // Carried onto the bolt, its ring sits round the bolt's head.
        wrench.gameObject.AddComponent<Seat>().onto = bolt.transform;
        var model = Bare(Props.Wrench(Toy.Chrome));
        // Its ring round the bolt's head, above the bolt's foot where the wrench stands.
        Prop(model, new Vector3(0f, 0f, -0.065f), null, 0f, "WrenchModel", wrench.transform);
        model.transform.localRotation = Quaternion.Euler(-90f, 0f, 0f);
        // Unscrewing turns it anticlockwise seen from above: about the world's up, its own -z.
        wrench.axis = -Vector3.UnitZ;
        (wrench.minAngle, wrench.maxAngle, wrench.currentAngle, wrench.targetAngle) = (0f, 720f, 0f, 0f);
        (wrench.snap, wrench.snapAngles, wrench.targetSnapPosition, wrench.snapAfterThreshold, wrench.snapThreshold) = (false, new[] { 0f, 720f }, 1, true, 0.95f);
        wrench.reactOnTap = false;
        wrench.isEnabled = false;
        UseRig.Shows(this, view, target, wrench.gameObject);

        (view.wrenchTarget, view.wrench, view.bolt, view.lid, view.connector) = (target, wrench, bolt.gameObject, lid, connector);
        return (target, wrench, lid, connector);
    }

    /// <summary>The legs' walk in place: each leg lifts and comes down in turn; two heavy ones stomp.</summary>
    private static void LegsAnimator(GameObject legsPart)
    {
        var clip = new AnimationClip("Walk", 6f, loop: true) { interpolation = KeyInterpolation.Smooth };
        for (int i = 0; i < 8; i++)
        {
            float yaw = legsPart.transform.Find("Leg" + i)!.localEulerAngles.Y, t = i * 0.75f;
            var rest = new Vector3(0f, yaw, 0f);
            var up = new Vector3(0f, yaw, i is 1 or 6 ? 14f : 7f);
            clip.LocalEuler("Leg" + i, (0f, rest), (t, rest), (t + 0.35f, up), (t + 0.55f, rest), (6f, rest));
            if (i is 1 or 6) clip.AddEvent(t + 0.55f, nameof(ShakeAnimationEvent.OnStomp));
        }
        SceneMotion.States(legsPart, ("Walk", clip));
    }

    /// <summary>The kid robot bobs its head offering the fuse, and looks round calmly once it is taken.</summary>
    private static Animator KidAnimator(Prop kid)
    {
        var controller = new AnimatorController("KidRobot");
        controller.AddTrigger("doIdle");
        var offer = controller.AddState("Offer", new AnimationClip("Offer", 1.2f, loop: true) { interpolation = KeyInterpolation.Smooth }
            .LocalEuler("Head", (0f, new Vector3(0f, -20f, 0f)), (0.6f, new Vector3(0f, 20f, 0f)), (1.2f, new Vector3(0f, -20f, 0f))));
        var idle = controller.AddState("Idle", new AnimationClip("Idle", 4f, loop: true) { interpolation = KeyInterpolation.Smooth }
            .LocalEuler("Head", (0f, Vector3.Zero), (2f, new Vector3(0f, 35f, 0f)), (4f, Vector3.Zero)));
        offer.AddTransition(idle).If("doIdle");
        return SceneMotion.Run(kid.gameObject, controller);
    }

    /// <summary>The head turning to each target, the cannon kicking back on the shot; the window shot charges first.</summary>
    private Animator SpiderAnimator(Prop spider, Transform head, Vector3 robotHit, Vector3 stoneHit, Vector3 windowHit)
    {
        Vector3 AimAt(Vector3 target)
        {
            var d = spider.transform.InverseTransformDirection(stage.TransformDirection(target - On(head)));
            float yaw = MathF.Atan2(-d.X, -d.Z) * 180f / MathF.PI, pitch = MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
            return new Vector3(pitch, yaw, 0f);
        }
        var rest = head.localPosition;
        var back = rest + new Vector3(0f, 0f, 0.25f);
        AnimationClip Shot(string name, Vector3 aim, float charge) => new AnimationClip(name, charge + 1.2f) { interpolation = KeyInterpolation.Smooth }
            .LocalEuler("Head", (0f, Vector3.Zero), (0.3f, aim), (charge + 0.2f, aim), (charge + 0.9f, aim), (charge + 1.2f, Vector3.Zero))
            .LocalPosition("Head", (0f, rest), (charge + 0.05f, rest), (charge + 0.15f, back), (charge + 0.6f, rest));
        var controller = new AnimatorController("Spider");
        foreach (var t in new[] { "shootRobot", "shootStone", "shootWindow", "kill" }) controller.AddTrigger(t);
        var idle = controller.AddState("Idle", new AnimationClip("Idle", 4f, loop: true) { interpolation = KeyInterpolation.Smooth }
            .LocalEuler("Head", (0f, Vector3.Zero), (2f, new Vector3(-4f, 8f, 0f)), (4f, Vector3.Zero)));
        var shots = new[]
        {
            ("shootRobot", controller.AddState("ShootRobot", Shot("ShootRobot", AimAt(robotHit), SpiderBackView.HitDelay))),
            ("shootStone", controller.AddState("ShootStone", Shot("ShootStone", AimAt(stoneHit), SpiderBackView.HitDelay))),
            ("shootWindow", controller.AddState("ShootWindow", Shot("ShootWindow", AimAt(windowHit), SpiderBackView.WindowHitDelay))),
        };
        foreach (var (trigger, state) in shots)
        {
            idle.AddTransition(state).If(trigger);
            state.AddTransition(idle).AfterExitTime();
        }
        var dead = controller.AddState("Dead", new AnimationClip("Dead", 2f) { interpolation = KeyInterpolation.Smooth }
            .LocalEuler("Head", (0f, Vector3.Zero), (0.4f, new Vector3(0f, 0f, 12f)), (2f, new Vector3(-40f, 0f, 6f))));
        controller.AddAnyStateTransition(dead).If("kill");
        return SceneMotion.Run(spider.gameObject, controller);
    }

    /// <summary>The gun rises out of the car and tips up at the spider once shown.</summary>
    private static Animator GunAnimator(Prop gun)
    {
        var t = gun.transform;
        var up = t.localPosition;
        var down = up - new Vector3(0f, 0.8f, 0f);
        var clip = new AnimationClip("Rise", 1.5f) { interpolation = KeyInterpolation.Smooth }
            .LocalPosition("", (0f, down), (1.2f, up))
            .LocalEuler("", (0f, new Vector3(0f, 180f, 0f)), (1.2f, new Vector3(0f, 180f, 0f)), (1.5f, new Vector3(16f, 180f, 0f)));
        var animator = SceneMotion.States(gun.gameObject, ("Rise", clip));
        gun.gameObject.SetActive(false);
        return animator;
    }

    /// <summary>Arcs round the cannon and sparks at its muzzle while the window shot charges: hidden until then.</summary>
    private GameObject[] Electricity(Transform head)
    {
        var ends = new[] { new Vector3(-0.6f, 0.3f, -0.3f), new Vector3(0f, -0.2f, -1.5f), new Vector3(0.6f, 0.3f, -0.3f) };
        var points = new Transform[ends.Length];
        for (int i = 0; i < ends.Length; i++) points[i] = Point("Arc" + i, ends[i], head);
        var arcs = new List<GameObject>
        {
            Bolt(head, "ChargeArc0", points[0], points[1]).gameObject,
            Bolt(head, "ChargeArc1", points[2], points[1]).gameObject,
            Particles.Sparks(head, "ChargeSparks", new Vector3(0f, -0.2f, -1.5f), Toy.Sky, 60f, 0.9f, 0.25f, 0.5f, 0.1f, 0f).gameObject,
            PropMaker.Piece(head, "ChargeBall", PrimitiveType.Sphere, new Vector3(0f, -0.2f, -1.62f), new Vector3(0.45f), PropMaker.Glowing(Toy.Sky)).gameObject,
        };
        foreach (var a in arcs) a.SetActive(false);
        return arcs.ToArray();
    }

    /// <summary>The harpoon in the gun, and the one stuck in the spider's flank with its rope back to the gun: those two hidden.</summary>
    private (GameObject inGun, GameObject rope, GameObject stuck) Harpoon(Prop gun, Prop spider)
    {
        var inGun = gun.Pivot("Harpoon").gameObject;
        var flank = spider.Point("Flank");
        var stuck = Prop(Props.SquareStuckHarpoon(), In(spider, flank), null, 0f, "StuckHarpoon", spider.transform);
        // It points from the parked gun into the flank.
        // From the harpoon's place at the muzzle, so the line leaves the barrel's mouth rather than running out of its middle.
        var gunAt = On(inGun.transform);
        var flankAt = On(flank);
        var along = flankAt - gunAt;
        stuck.transform.localRotation = Quaternion.LookRotation(-Vector3.Normalize(spider.transform.InverseTransformDirection(stage.TransformDirection(along))));
        stuck.gameObject.SetActive(false);
        var rope = Object("HarpoonRope", (gunAt + flankAt) * 0.5f, null, stage);
        rope.layer = LayerMask.IgnoreRaycast;
        rope.transform.localRotation = Quaternion.LookRotation(Vector3.Normalize(along));
        PropMaker.Piece(rope.transform, "Line", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.04f, along.Length() * 0.5f, 0.04f),
            new Material(Shader.Standard) { color = Toy.Ink }, new Vector3(90f, 0f, 0f));
        rope.SetActive(false);
        return (inGun, rope, stuck.gameObject);
    }
}
