using System.Linq;

namespace Gizmora.Level37;

/// <summary>
/// "Level37": a sunny beach. A kid and its toy robot sit by a sand hole at the front left beside a pond with a toy
/// boat; a caged kraken waves its tentacles behind coconut piles in the middle; the puzzle's fuse box stands at the
/// front right, a lighthouse at the back right and the cliff door out at the back left.
/// </summary>
public sealed class Level37Scene : LevelScene<Level37>
{
    public const string SceneName = "Level37";
    public const float BoatSceneTime = 7f, LighthouseSceneTime = 4.5f;
    public const int TentacleCount = 4, Waypoints = 6;
    /// <summary>The gear barely turns while coconuts block it.</summary>
    public const float GearBlockedAngle = 8f;
    /// <summary>Where the arrows stand when they rise with the lighthouse: far from their start at 0.</summary>
    public const float ArrowsStart = 140f, ArrowsRange = 300f;
    public const float DoorOpen = 100f;
    /// <summary>The tentacles' own space is this much smaller than the stage, so their wander stays within the cage.</summary>
    public const float ArmsScale = 0.03f;
    /// <summary>How deep under the sand a tentacle's root stays as it wanders, and how far it leans out from the head.</summary>
    private const float TentacleRoot = 0.25f, TentacleLean = 26f;

    private static class Spots
    {
        public static readonly Vector2 Kid = new(-3.6f, -0.4f), Pond = new(-2.6f, 1.5f), Cage = new(0.4f, 2.6f), FuseBox = new(4.4f, -1.6f);
        public static readonly Vector2 Lighthouse = new(4.8f, 4.6f), Door = new(-3.2f, 5.2f);
    }

    public readonly KidView kidView;
    public readonly KrakenView krakenView;
    public readonly ConnectorView connectorView;
    public readonly LighthouseView lighthouseView;
    public readonly DoorView doorView;
    public readonly View boatCut, lighthouseCut;
    public readonly Pickable shovel, taser, remote, fuse, key;
    public readonly UseTarget shovelTarget, remoteTarget, taserTarget, fuseTarget, keyTarget;
    public readonly Touchable coconutsTouch, controllerBlocker, unlockDoor;
    public readonly AddForce[] coconuts;
    public readonly Tentacle[] tentacles;
    public readonly Rotator gear, arrows;
    public readonly DragRotator door;
    public readonly PuzzleConnector console;
    public readonly Prop cage, kraken, lighthouse;
    public readonly Interactable exit;

    public Level37Scene() : base(SceneName, 37, LevelSettings.ChapterType.Beach)
    {
        // Seen a little farther round: the kid at the front left clears the robot's corner from the far left.
        Orbit(60f, 45f);
        Put(Props.Island(seed: 37, grass: new[] { (-6f, 3.6f, 1.2f), (6.6f, 1f, 1.1f) }), Vector3.Zero, 0f, "Island");
        // What falling coconuts and tentacles land on; it takes no taps.
        var ground = Object("Ground", new Vector3(0f, -0.1f, 0f), new Vector3(30f, 0.2f, 30f), stage);
        ground.layer = LayerMask.IgnoreRaycast;

        // ---- the kid, its robot, the sand hole and the pond (0) ----
        // Its hotspot reaches back over the pond's far shore: a tap on the pond is a tap on the kid's corner.
        kidView = CloseUp<KidView>("KidView", Spot(Spots.Kid + new Vector2(0.5f, 0.8f), 0.4f), 3f, new Vector3(3.4f, 1.2f, 3.8f), yaw: 10f, id: level.kidViewId,
            hotspotAt: new Vector3(0f, 0f, 0.4f));
        Aim(kidView, Spot(Spots.Kid + new Vector2(1.3f, -2.8f), 2.3f));
        Scenery(Props.SandyKid(), In(kidView, Spot(Spots.Kid)), kidView, 15f, "Kid");
        var hole = Prop(Props.SandyHole(), In(kidView, Spot(Spots.Kid + new Vector2(0.2f, -0.85f))), kidView, 0f, "SandHole");
        var bottom = hole.Point("Bottom");
        var usedShovel = UseRig.Place(this, kidView, In(kidView, bottom) + new Vector3(0f, 0.1f, 0f), new Vector3(0.7f, 0.3f, 0.7f), Level37.ShovelItem,
            Props.SandyShovel(), at: In(kidView, bottom) + new Vector3(0.25f, 0.5f, 0.1f), turn: new Vector3(0f, 0f, 30f), rideTo: KidView.ShovelDug,
            onto: bottom, id: kidView.shovelTargetId, name: "UsedShovel", targetName: "ShovelTarget");
        (shovelTarget, kidView.usedShovel) = (usedShovel.target, usedShovel.shown);
        // The target's box reaches past the sand to the robot's feet on the screen: the arrow points at the sand's
        // middle, not at a corner of the box beside the robot, which takes no shovel.
        Object("HintLocation", Vector3.Zero, null, shovelTarget.transform);
        // Buried to one side of the pit, clear of where the shovel's blade digs in.
        taser = Item(kidView, Level37.TaserItem, Props.SandyTaser(), In(kidView, bottom) + new Vector3(0.05f, 0f, -0.17f), yaw: 30f, enabled: false);
        kidView.taser = taser;
        kidView.holeSand = new Renderer[] { Named(hole, "Sand").GetComponent<MeshRenderer>()! };
        kidView.holeShadows = new Renderer[] { Named(hole, "Pit").GetComponent<MeshRenderer>()! };
        var glint = Particles.Sparks(bottom, "TaserGlint", new Vector3(0f, 0.08f, 0f), Toy.Yellow, rate: 6f, speed: 0.2f, radius: 0.1f, lifetime: 0.8f, size: 0.04f, gravity: -0.1f);
        glint.gameObject.SetActive(false);
        kidView.taserParticles = new[] { glint.gameObject };
        var sand = Particles.Sparks(bottom, "SandSpray", new Vector3(0f, 0.1f, 0f), Palette.Hex("#E7CF92"), rate: 0f, speed: 1.4f, radius: 0.15f, lifetime: 0.7f,
            size: 0.06f, gravity: 1.5f, playing: false);
        Particles.AsBurst(sand, 40, lifetime: new(0.4f, 0.8f), speed: new(0.8f, 1.8f), size: new(0.04f, 0.08f), gravity: 1.5f);
        kidView.sandParticles = sand;

        var robot = Prop(Props.SandyToyRobot(), In(kidView, Spot(Spots.Kid + new Vector2(0.8f, -0.3f))), kidView, 20f, "ToyRobot");
        // The robot stays in the story: used, its target only stops taking items.
        var hand = robot.Point("Hand");
        var usedRemote = UseRig.Place(this, kidView, robot, null, Level37.RemoteItem, Props.SandyRemote(), at: In(robot, hand) + new Vector3(0f, 0.15f, -0.25f),
            under: robot.Pivot("Arm"), rideTo: KidView.RemoteInHand, onto: hand, id: kidView.remoteTargetId, destroy: false, name: "UsedRemote");
        (remoteTarget, kidView.usedRemote) = (usedRemote.target, usedRemote.shown);
        kidView.robot = PlayAnimator(robot, kidView.playId);

        var pond = Prop(Props.SandyPond(), In(kidView, Spot(Spots.Pond)), kidView, 0f, "Pond");
        BoatTrip(pond);
        // The boat carries the fuse round the pond; it can be taken once the boat is in at the end of its trip.
        var deck = kidView.boat.transform;
        fuse = Item(kidView, Level37.FuseItem, Props.Fuse(), In(kidView, On(deck, new Vector3(0f, 0.1f, -0.14f))), scale: 0.7f,
            enabled: false);
        // It rides the bobbing hull, which would otherwise rise through it.
        fuse.transform.SetParent(kidView.boatFloat.transform, true);
        fuse.transform.localRotation = Quaternion.Identity;
        // A finger's reach round the small fuse on the boat.
        var reach = fuse.GetComponent<BoxCollider>()!;
        reach.size *= 1.8f;
        kidView.fuse = fuse;
        boatCut = Onto(stage, CutScene<View>(level.boatCutSceneId, "BoatCutScene", Spot(Spots.Pond, 0.3f), BoatSceneTime, kidView));
        Aim(boatCut, Spot(Spots.Pond + new Vector2(0.8f, -2.6f), 1.9f));

        // ---- the caged kraken (1) ----
        cage = Put(Props.SandyCage(), Spot(Spots.Cage), 0f, "Cage");
        // The view looks a little right of the cage's middle, toward the gear, and from low and near over a wide lens,
        // so kraken and gear fit a 4:3 screen while each coconut on the piles (a body, its collider not widened) is a
        // finger across; its hotspot stays on the cage, under its roof (the cliff door shows behind it from the left) and
        // within its left bars (the pond shows before them from the left limit).
        krakenView = CloseUp<KrakenView>("KrakenView", On(cage, new Vector3(1.3f, 0.8f, -0.6f)), 4.6f, new Vector3(3.9f, 2f, 3f), id: level.krakenViewId,
            hotspotAt: new Vector3(-0.55f, -0.3f, 0f));
        // Right of the gate's end, so the gate swinging up on its top hinge toward the lens passes a metre beside it.
        Aim(krakenView, On(cage, new Vector3(2.4f, 1.86f, -4.09f)), fieldOfView: 55f);
        kraken = Prop(Props.SandyKraken(), In(krakenView, On(cage, new Vector3(0f, 0f, 0.3f))), krakenView, 0f, "Kraken");
        tentacles = Enumerable.Range(0, TentacleCount).Select(Arm).ToArray();
        krakenView.tentacles = tentacles;
        // The bars of the sides and back are solid to the tentacles the shock leaves to fall: they slump against
        // them inside the cage. They take no taps.
        foreach (var (at, size) in new[] { (new Vector3(-1.6f, 1.2f, 0f), new Vector3(0.1f, 2.4f, 2.4f)), (new Vector3(1.6f, 1.2f, 0f), new Vector3(0.1f, 2.4f, 2.4f)),
                     (new Vector3(0f, 1.2f, 1.2f), new Vector3(3.2f, 2.4f, 0.1f)) })
            Object("CageBars", at, size, cage.transform).layer = LayerMask.IgnoreRaycast;
        var cageGate = cage.Pivot("Gate").gameObject;
        // The script swings the gate up about its x: in a frame turned round, it swings out over the sand, not in
        // through the kraken's arms. The gate looks the same either way round.
        var gateFrame = Object("GateFrame", Vector3.Zero, null, cageGate.transform.parent).transform;
        (gateFrame.localPosition, gateFrame.localRotation) = (cageGate.transform.localPosition, cageGate.transform.localRotation * Quaternion.AngleAxis(180f, Vector3.UnitY));
        cageGate.transform.SetParent(gateFrame, false);
        (cageGate.transform.localPosition, cageGate.transform.localRotation) = (Vector3.Zero, Quaternion.Identity);
        (krakenView.gate, krakenView.gearUnder) = (cageGate, cage.Pivot("GearUnder").gameObject);
        gear = Ajar(krakenView, cage, "Gear", Vector3.UnitZ, 0f, GearBlockedAngle, componentId: krakenView.gearId);
        gear.reactOnTap = false;
        // While the coconuts block it the gear only rocks: the piles are the step to hint.
        gear.hintEnabled = false;
        krakenView.gearRotator = gear;
        coconuts = Enumerable.Range(0, krakenView.coconutPiles[^1]).Select(Coconut).ToArray();
        krakenView.coconuts = coconuts;
        var heap = In(krakenView, On(cage, new Vector3(1.7f, 0.3f, -1.75f)));
        coconutsTouch = Reusable(krakenView, "CoconutsTouch", heap, krakenView.coconutsId);
        // Taken by taps only: solid, it held up the coconuts flung from inside it, high over the sand.
        var heapReach = (BoxCollider)coconutsTouch.GetComponent<BoxCollider>()!;
        (heapReach.size, heapReach.isTrigger) = (new Vector3(1.5f, 0.7f, 0.7f), true);
        krakenView.removeCoconuts = coconutsTouch;
        var shade = PropMaker.Piece(krakenView.transform, "CoconutShadows", PrimitiveType.Cylinder, heap - new Vector3(0f, 0.29f, 0f), new Vector3(1.4f, 0.005f, 0.6f),
            new Material(Shader.Standard) { color = new Color(0.3f, 0.22f, 0.12f, 0.45f) });
        krakenView.coconutShadows = shade.gameObject;
        (remote, controllerBlocker) = Remote();
        taserTarget = UseTarget(krakenView, kraken, null, Level37.TaserItem, krakenView.taserTargetId, enabled: false, destroy: false);
        // The taser goes on the dome: from the view the claw guarding the remote (and its blocker) hangs before the
        // kraken's middle, wherever it wanders. It reaches down the dome's front to above the eyes: a thin slab on top
        // showed no side a tap reaches while the claws waved before it.
        var dome = taserTarget.GetComponent<BoxCollider>()!;
        (dome.center, dome.size) = (new Vector3(0f, 1.45f, -0.3f), new Vector3(1.4f, 0.56f, 1f));
        // The arrow points at the dome, not at the kraken's base far under it.
        Object("HintLocation", new Vector3(0f, 1.5f, -0.5f), null, taserTarget.transform);
        krakenView.taserTarget = taserTarget;
        krakenView.krakenAnimator = LookAnimator(kraken);
        // Not a use rig: the taser is shown held out before the kraken, shooting at it, well off the dome it was dropped on.
        var usedTaser = Scenery(Props.SandyTaser(), In(krakenView, On(kraken, new Vector3(0.5f, 0.7f, -1.15f))), krakenView, 20f, "UsedTaser", scale: 1.6f, shadow: false);
        usedTaser.gameObject.SetActive(false);
        (taserTarget.objectToActivate, krakenView.usedTaser) = (usedTaser.gameObject, usedTaser.gameObject);
        var shockAt = Object("ShockPoint", new Vector3(0.15f, 0.8f, -0.8f), null, kraken.transform).transform;
        krakenView.taserLightning = Bolt(stage, "TaserLightning", usedTaser.Point("Prongs"), shockAt);
        krakenView.lightningParticles = new[] { Shock(new Vector3(0f, 0.9f, -0.5f), 0), Shock(new Vector3(0f, 1.5f, 0f), 1) };
        krakenView.eyes = new[] { kraken.Pivot("Eye0").gameObject, kraken.Pivot("Eye1").gameObject };
        krakenView.eyeShadows = new[] { Named(kraken, "EyeShadowSurface0").gameObject, Named(kraken, "EyeShadowSurface1").gameObject };

        // ---- the fuse box with the puzzle's console (3) and the shovel in the sand ----
        connectorView = CloseUp<ConnectorView>("ConnectorView", Spot(Spots.FuseBox, 0.6f), 2.4f, new Vector3(1.8f, 1.3f, 1f), yaw: -15f, id: level.connectorViewId);
        Aim(connectorView, Spot(Spots.FuseBox + new Vector2(-0.3f, -2.2f), 1.6f));
        var box = Prop(Props.SandyFuseBox(), In(connectorView, Spot(Spots.FuseBox + new Vector2(-0.4f, 0.1f))), connectorView, -15f, "FuseBox");
        var socket = box.Point("Socket");
        var usedFuse = UseRig.Place(this, connectorView, box, null, Level37.FuseItem, Props.Fuse(), at: In(box, socket) + new Vector3(0f, 0f, -0.3f),
            rideTo: ConnectorView.FuseIn, onto: socket, id: connectorView.fuseTargetId, destroy: false, name: "UsedFuse");
        (fuseTarget, connectorView.usedFuse) = (usedFuse.target, usedFuse.shown);
        console = ConnectorRig.Place(this, connectorView, "Console", In(connectorView, Spot(Spots.FuseBox + new Vector2(0.45f, -0.1f))), enabled: false, yaw: -15f).connector;
        connectorView.connector = console;
        shovel = Item(connectorView, Level37.ShovelItem, Props.SandyShovel(), In(connectorView, Spot(Spots.FuseBox + new Vector2(-0.9f, -0.4f))), yaw: 30f);

        // ---- the lighthouse (4), its sinking (5) ----
        lighthouse = Put(Props.SandyLighthouse(), Spot(Spots.Lighthouse), 0f, "Lighthouse");
        lighthouseView = CloseUp<LighthouseView>("LighthouseView", On(lighthouse, new Vector3(0f, 1.4f, 0f)), 5f, new Vector3(1.8f, 3.8f, 1.8f),
            id: level.lighthouseViewId);
        Aim(lighthouseView, On(lighthouse, new Vector3(1.4f, 2.2f, -5f)));
        (arrows, key) = Lighthouse();
        Disabled(lighthouseView);
        lighthouseCut = Onto(stage, CutScene<View>(level.lighthouseCutSceneId, "LighthouseCutScene", Spot(Spots.Lighthouse, 1.6f), LighthouseSceneTime, lighthouseView));
        Aim(lighthouseCut, Spot(Spots.Lighthouse + new Vector2(1.6f, -6.4f), 3f));
        EnabledBefore(lighthouseCut, lighthouseView);

        // ---- the cliff door (6) and the way out (5) ----
        // No torch on this beach: its bare bracket beside the frame looked like the door's handle on the rock.
        var cliff = Put(Props.BayCliffDoor(torch: false), Spot(Spots.Door), 10f, "CliffDoor");
        doorView = CloseUp<DoorView>("DoorView", On(cliff, new Vector3(0.3f, 1.4f, -0.3f)), 3.4f, new Vector3(3f, 2.8f, 1f), yaw: 10f, id: level.doorViewId);
        Aim(doorView, On(cliff, new Vector3(0.4f, 1.6f, -3.6f)));
        door = LeverRig.Place(this, doorView, cliff, "Leaf", DoorOpen, Vector3.UnitY, enabled: false, id: doorView.doorId).rotator;
        doorView.door = door;
        var plate = Prop(Props.BayLockPlate(), cliff.Pivot("Leaf").InverseTransformPoint(cliff.Point("Lock").position), doorView, -90f, "LockPlate", parent: cliff.Pivot("Leaf"));
        // The key turns about its own x, so it lies along x.
        var keyRig = KeyRig.Place(this, doorView, plate, null, Level37.KeyItem, DoorView.KeyIn, id: doorView.keyTargetId, keyId: doorView.unlockDoorId,
            alongX: true);
        // The key turns once: a second tap would spring a swung-open door back to ajar.
        keyRig.key.disableAfterAction = true;
        (keyTarget, unlockDoor) = (keyRig.target, keyRig.key);
        (doorView.usedKey, doorView.unlockDoor) = (keyRig.key.gameObject, keyRig.key);
        exit = Exit(level.exit, "ExitDoorway", On(cliff.Point("Doorway"), new Vector3(0f, 1.3f, 0.3f)), new Vector3(1.4f, 2.4f, 0.4f), doorView, yaw: 10f);
        level.finalViewId = doorView.id;

        Dress();
        Build();
    }

    /// <summary>The pond's loop: the path and the boat's water share one turn, so the boat takes the waypoints' own angles.</summary>
    private void BoatTrip(Prop pond)
    {
        var water = pond.Point("Water");
        var turn = Quaternion.Euler(0f, 25f, 0f);
        var path = Object("BoatPath", In(kidView, water), null, kidView.transform).transform;
        var floatOn = Object("BoatWater", In(kidView, water), null, kidView.transform).transform;
        (path.localRotation, floatOn.localRotation) = (turn, turn);
        const float r = 0.8f;
        for (int i = 0; i < Waypoints; i++)
        {
            // Round the pond the short way from the far side to the near shore.
            float a = MathF.PI * (0.15f + 1.5f * i / (Waypoints - 1));
            var point = Object("Waypoint" + i, new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r), null, path).transform;
            point.localRotation = Quaternion.Euler(0f, -a * 180f / MathF.PI, 0f);
        }
        var boat = Object("Boat", path.GetChild(0).localPosition, null, floatOn).transform;
        boat.localRotation = path.GetChild(0).localRotation;
        var model = Scenery(Props.SandyToyBoat(), Vector3.Zero, boat, 0f, "ToyBoat", shadow: false);
        // The float bobs along its frame's z, which points up.
        RideRig.Place(this, model.transform, new Vector3(0f, 0f, KidView.BoatFloatZ), model.Point("Bob"), Quaternion.Euler(-90f, 0f, 0f));
        var fan = Idle(model.Pivot("Fan"), 900f);
        (kidView.boatPath, kidView.boat, kidView.boatFloat, kidView.boatFan) = (path, boat.gameObject, model.gameObject, fan);
    }

    /// <summary>The robot's arm raising the remote to the boat when told "play".</summary>
    private static Animator PlayAnimator(Prop robot, string trigger)
    {
        var clip = new AnimationClip("Play", 1.2f, loop: false) { interpolation = KeyInterpolation.Smooth };
        clip.LocalEuler("Arm", (0f, Vector3.Zero), (0.5f, new Vector3(-70f, 0f, 0f)), (1.2f, new Vector3(-60f, 0f, 0f)));
        var controller = new AnimatorController("SandyToyRobot").AddTrigger(trigger);
        var idle = controller.AddState("Idle");
        idle.AddTransition(controller.AddState("Play", clip)).If(trigger);
        var animator = robot.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>The kraken's eyes glancing from side to side while it guards the remote; the shock stops them.</summary>
    private static Animator LookAnimator(Prop kraken)
    {
        var clip = new AnimationClip("Look", 3f, loop: true) { interpolation = KeyInterpolation.Smooth };
        foreach (var eye in new[] { "Eye0", "Eye1" })
            clip.LocalEuler(eye, (0f, new Vector3(0f, -14f, 0f)), (1.5f, new Vector3(0f, 14f, 0f)), (3f, new Vector3(0f, -14f, 0f)));
        return SceneMotion.Loop(kraken.gameObject, clip, "Look", "SandyKraken");
    }

    /// <summary>Tentacle <paramref name="i"/> rising round the kraken, in the arms' small space; each falls onto the ground when the kraken gives up.</summary>
    private Tentacle Arm(int i)
    {
        var arms = krakenView.transform.Find("KrakenArms") ?? Object("KrakenArms", In(krakenView, On(kraken, Vector3.Zero)), null, krakenView.transform).transform;
        arms.localScale = Vector3.One * ArmsScale;
        // Two at each side of the head, clear of its eyes and of each other, rooted in its body under the sand and
        // leaning out from it: however they wander and turn, their claws stay off the head and inside the bars.
        float[] across = { -0.498f, -0.476f, 0.531f, 0.498f };
        float[] back = { 0.232f, -0.275f, -0.142f, 0.232f };
        float[] lean = { 25f, 330f, 195f, 155f };
        var holder = Object("Tentacle" + i, new Vector3(across[i], -TentacleRoot, back[i]) / ArmsScale, null, arms).transform;
        holder.localRotation = Quaternion.Euler(0f, lean[i], TentacleLean);
        var model = Scenery(Props.SandyTentacle(), Vector3.Zero, holder, 0f, "TentacleModel" + i, scale: 1f / ArmsScale, shadow: false);
        var tentacle = holder.gameObject.AddComponent<Tentacle>();
        tentacle.radius = 2f;
        var box = holder.gameObject.AddComponent<BoxCollider>();
        // The body it falls as, from the sand up to its claws' tips.
        (box.center, box.size) = (new Vector3(0f, 0.75f + TentacleRoot / 2f, 0f) / ArmsScale, new Vector3(0.4f, 1.5f - TentacleRoot, 0.4f) / ArmsScale);
        holder.gameObject.layer = LayerMask.IgnoreRaycast;
        (tentacle.leftClamp, tentacle.rightClamp) = (model.Pivot("ClampLeft"), model.Pivot("ClampRight"));
        return tentacle;
    }

    /// <summary>The remote in the claw of tentacle 2, the blocker over it, and where it comes to rest once dropped.</summary>
    private (Pickable, Touchable) Remote()
    {
        var arm = tentacles[KrakenView.RemoteTentacle].transform;
        RideRig.Place(this, arm, KrakenView.RemoteLanding, cage.Point("RemoteRest"));
        var grip = arm.GetComponentInChildren<Prop>()!.Point("Grip");
        var remote = Item(krakenView, Level37.RemoteItem, Props.SandyRemote(), In(krakenView, grip), enabled: false);
        remote.transform.SetParent(arm, true);
        // A finger's reach round the small remote in the claw (its body keeps the box it is given).
        remote.GetComponent<BoxCollider>()!.size *= 1.25f;
        var body = remote.gameObject.AddComponent<Rigidbody>();
        (body.isKinematic, body.mass) = (true, 0.3f);
        krakenView.remote = remote;
        krakenView.remoteRigidbody = body;
        // It takes a tap, lets the tentacle pull away, and comes back.
        var controllerBlocker = Component<Touchable>(krakenView, "ControllerBlocker", In(krakenView, grip), null, new Vector3(0.45f, 0.35f, 0.45f),
            enabled: false, destroy: false, disable: true);
        controllerBlocker.transform.SetParent(arm, true);
        // Only a tease: the remote comes with the taser, so the tap is no step to hint.
        controllerBlocker.hintEnabled = false;
        krakenView.controllerBlocker = controllerBlocker;
        return (remote, controllerBlocker);
    }

    /// <summary>Coconut <paramref name="i"/> in its pile before the gear; its force tosses it aside over the sand.</summary>
    private AddForce Coconut(int i)
    {
        int pile = Array.FindLastIndex(krakenView.coconutPiles, start => start <= i);
        int k = i - krakenView.coconutPiles[pile], count = krakenView.coconutPiles[pile + 1] - krakenView.coconutPiles[pile];
        // Each pile a little mound: a ring at the foot and the rest on top.
        int foot = Math.Min(count, 4);
        var centre = new Vector3(1.2f + pile * 0.34f, 0f, -1.7f - (pile % 2) * 0.1f);
        Vector3 local = k < foot
            ? centre + new Vector3(MathF.Cos(k * MathF.PI * 2f / foot) * 0.12f, 0f, MathF.Sin(k * MathF.PI * 2f / foot) * 0.12f)
            : centre + new Vector3((k - foot - 0.5f * (count - foot - 1)) * 0.1f, 0.17f + (k - foot) / 3 * 0.16f, 0f);
        var nut = Component<AddForce>(krakenView, "Coconut" + i, In(krakenView, On(cage, local)), null, new Vector3(0.2f, 0.2f, 0.2f), enabled: false);
        nut.GetComponent<BoxCollider>()!.center = new Vector3(0f, 0.1f, 0f);
        Scenery(Props.SandyCoconut(), Vector3.Zero, nut.transform, 40f * i, "CoconutModel" + i, shadow: false);
        var body = nut.gameObject.AddComponent<Rigidbody>();
        (body.isKinematic, body.mass) = (true, 0.5f);
        // Tossed aside to the right and toward the lens, onto the sand past the gate's end: flung harder, some flew off
        // the stage, and the rest lay where the gate swings down over the sand.
        float side = (i % 3 - 1) * 60f;
        nut.forceToAdd = new Vector3(40f + side / 3f, 90f, -15f + side / 6f);
        nut.torqueToAdd = new Vector3(0.02f, 0.03f, 0.01f);
        nut.destroyDelay = 3f;
        return nut;
    }

    /// <summary>A prop's own surface (a fading sand heap, a glowing lamp) that is neither a pivot nor a point.</summary>
    private static Transform Named(Prop prop, string name) => prop.GetComponentsInChildren<Transform>().First(t => t.name == name);

    private GameObject Shock(Vector3 on, int i)
    {
        var sparks = Particles.Sparks(kraken.transform, "ShockSparks" + i, on, Toy.Sky, rate: 40f, speed: 1.2f, radius: 0.7f, lifetime: 0.3f, size: 0.06f, gravity: 0f);
        sparks.gameObject.SetActive(false);
        return sparks.gameObject;
    }

    /// <summary>The lighthouse's parts: its frame sinks along a z that points down; its arrows wait hidden beside it.</summary>
    private (Rotator, Pickable) Lighthouse()
    {
        var tower = lighthouse.transform;
        RideRig.Place(this, tower, new Vector3(0f, 0f, LighthouseView.RestZ), lighthouse.Point("Foot"), Quaternion.Euler(90f, 0f, 0f));
        lighthouseView.lighthouse = Idle(tower, 12f, Vector3.UnitY, spinning: true);
        lighthouseView.lights = new[] { Named(lighthouse, "LightGlow0").gameObject, Named(lighthouse, "LightGlow1").gameObject };
        lighthouseView.coupols = new[] { lighthouse.Pivot("Roof0").gameObject, lighthouse.Pivot("Roof1").gameObject };
        // The halves part over the lamp room, still lying on its glass: slid farther or lower they hung in the air beside it.
        var roofAt = lighthouse.Pivot("Roof0").localPosition;
        lighthouseView.coupolPositions = new[] { roofAt + new Vector3(-0.12f, 0f, 0f), roofAt + new Vector3(0.12f, 0f, 0f) };
        lighthouseView.coupolUnder = lighthouse.Pivot("RoofCap").gameObject;
        var holder = Object("ArrowsHolder", In(lighthouseView, lighthouse.Point("Arrows")), null, lighthouseView.transform);
        var ring = Prop(Props.SandyArrows(), Vector3.Zero, lighthouseView, 0f, "Arrows", parent: holder.transform);
        // Seen from its view's camera its angle rises as the finger circles clockwise.
        var arrows = Ajar(lighthouseView, ring, null!, Vector3.UnitY, ArrowsStart, ArrowsRange, componentId: lighthouseView.arrowsId, enabled: false,
            reverse: true);
        holder.SetActive(false);
        arrows.settingPointer = ring.Point("RedArrow");
        (lighthouseView.arrows, lighthouseView.arrowsRotator) = (holder, arrows);
        var key = Item(lighthouseView, Level37.KeyItem, Props.Key(), In(lighthouseView, On(lighthouse, new Vector3(0.2f, 0.03f, -1f))), yaw: 30f, enabled: false);
        lighthouseView.key = key;
        return (arrows, key);
    }

    /// <summary>Palms, rocks, a sandcastle and a beach ball's colours along the shore, for the eye.</summary>
    private void Dress()
    {
        Scenery(Props.PalmTree(3.8f), Spot(new Vector2(-6.4f, 2.8f)), name: "PalmLeft");
        // Off the line from the orbit's left limit to the cage.
        Scenery(Props.PalmTree(3.4f), Spot(new Vector2(7.6f, -2f)), 40f, "PalmRight");
        // Its fronds clear of the lighthouse's lamp room as the tower turns and sinks.
        Scenery(Props.PalmTree(3f), Spot(new Vector2(2f, 5.7f)), 80f, "PalmBack");
        Scenery(Props.Sandcastle(), Spot(new Vector2(0.4f, -2.4f)), 15f, "Sandcastle");
        foreach (var (x, z, s) in new[] { (-5.2f, 4.4f, 0.8f), (1.6f, -3f, 0.5f), (7f, 3.4f, 1f) }) Scenery(Props.Rock(s, (int)(x * 10f)), Spot(new Vector2(x, z)));
    }
}
