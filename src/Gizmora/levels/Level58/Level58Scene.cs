using System.Linq;

namespace Gizmora.Level58;

/// <summary>
/// "Level58": a snowy yard. A ribboned present stands in the middle before a brick wall; a robot at the right is
/// tied to its machine by cables; the scissors' crate waits at the front left, the orange container with its lock
/// wheel at the front right, a battery crate between them, and the sliding double door out at the back left.
/// </summary>
public sealed class Level58Scene : LevelScene<Level58>
{
    public const string SceneName = "Level58";
    /// <summary>The blast cut-scene covers the fuse, the blast, the robot falling apart and the power reaching the doors.</summary>
    public const float ExplosionSceneTime = 4.2f;
    /// <summary>The wrap's elements: it tears at the seventh.</summary>
    public const int WrapElements = 12;
    /// <summary>The container's lock turns from its rest at 0 down to here.</summary>
    public const float LockMin = -120f;
    /// <summary>The present's doors are this big in the door's frame.</summary>
    public const float DoorScale = 1.5f;
    /// <summary>The door's wall turned to the orbit's left end, so that its far end stays in the frame there.</summary>
    public const float DoorYaw = 35f;
    public const int WallRows = 4, WallColumns = 7;

    private static class Spots
    {
        public static readonly Vector2 Present = new(0f, 1.2f), Wall = new(0f, 2.4f), Robot = new(2.4f, 1.7f), Machine = new(3.8f, 1.8f);
        public static readonly Vector2 Crate = new(-2.8f, -0.8f), Locker = new(2.9f, -0.9f), BatteryCrate = new(-0.6f, -1.6f), Door = new(-1.8f, 5.2f);
        public static readonly Vector2 Snowman = new(-1.6f, 0.6f);
    }

    public readonly ScissorsCrateView crateView;
    public readonly ContainerView containerView;
    public readonly BatteryCrateView batteryCrateView;
    public readonly PresentView presentView;
    public readonly View explosionCut;
    public readonly DoorView doorView;
    public readonly Pickable key, scissors, lighter;
    public readonly UseTarget keyTarget, scissorsTarget, lighterTarget;
    public readonly Slider crate, containerDoor;
    public readonly Rotator containerLock;
    public readonly Touchable crateTop;
    public readonly Battery containerBattery, crateBattery;
    public readonly PuzzleConnector console;
    public readonly Rigidbody[] bricks, robotParts;
    public readonly Interactable exit;

    public Level58Scene() : base(SceneName, 58, LevelSettings.ChapterType.Winter)
    {
        // Less far round either way: at the one end the door's long wall came nearest and ran off the frame, at the other the machine stood behind the bar.
        Orbit(38f, 30f);
        // What the bricks and the robot's parts land on, its top a little over the snow so what settles on it stays
        // on the snow's face; it takes no taps. A metre deep: a brick the heap presses into it is pushed back up out of
        // it, not on through its underside.
        var ground = Object("Ground", new Vector3(0f, 0.015f - 0.5f, 0f), new Vector3(30f, 1f, 30f), stage);
        ground.layer = LayerMask.IgnoreRaycast;

        // ---- the scissors' crate (0), its key slot on the right side ----
        crateView = CloseUp<ScissorsCrateView>("ScissorsCrateView", Spot(Spots.Crate, 0.35f), 2f, new Vector3(1.1f, 0.8f, 0.9f), yaw: 15f, id: level.scissorsCrateViewId);
        Aim(crateView, Spot(Spots.Crate + new Vector2(0.8f, -1.3f), 2f));
        var box = Prop(Props.SnowYardCrate(), In(crateView, Spot(Spots.Crate)), crateView, 15f, "ScissorsCrate");
        var slot = box.Point("KeySlot");
        // The key slides in and turns itself there: nothing of it is tapped, so it is a used item, not a lock's key.
        var usedKey = UseRig.Place(this, crateView, In(crateView, slot), new Vector3(0.2f, 0.3f, 0.3f), Level58.KeyItem, Props.Key(), under: box.transform,
            at: In(box, slot) + new Vector3(0.25f, 0f, 0f), turn: new Vector3(0f, 90f, 0f), rideTo: new Vector3(ScissorsCrateView.KeyInX, 0f, 0f), onto: slot,
            id: crateView.keyTargetId, name: "UsedKey", targetName: "KeyTarget");
        (keyTarget, crateView.usedKey) = (usedKey.target, usedKey.shown);
        // Pulled out no further than its middle, the drawer still rests on the crate's floor.
        crate = AjarSlider(crateView, box, "Drawer", new Vector3(0f, 0f, -0.4f), 0f, componentId: crateView.crateId, enabled: false, snaps: new[] { 0f, 1f });
        var drawer = box.Pivot("Drawer");
        scissors = Item(crateView, Level58.ScissorsItem, Props.PlantScissors(), box.Point("Inside").localPosition, yaw: 70f, scale: 1.3f, enabled: false, on: drawer);
        (crateView.crate, crateView.scissors) = (crate, scissors);

        // ---- the container (1): its lock wheel, its sliding door, the lighter and a battery inside; the crate's key in the snow ----
        // Its hotspot no higher nor deeper than the container: the robot's legs and the machine show over it from the right.
        containerView = CloseUp<ContainerView>("ContainerView", Spot(Spots.Locker, 0.7f), 2.6f, new Vector3(1.45f, 1.15f, 0.8f), yaw: -15f, id: level.containerViewId,
            hotspotAt: new Vector3(0f, -0.05f, 0f));
        Aim(containerView, Spot(Spots.Locker + new Vector2(-0.5f, -2.4f), 1.5f));
        var locker = Prop(Props.SnowYardLocker(), In(containerView, Spot(Spots.Locker)), containerView, -15f, "Container");
        containerLock = Ajar(containerView, locker, "Lock", Vector3.UnitZ, 0f, LockMin, componentId: containerView.lockId);
        containerLock.reactOnTap = false;
        containerDoor = AjarSlider(containerView, locker, "Door", new Vector3(1.25f, 0f, 0f), 0f, componentId: containerView.containerDoorId, enabled: false,
            snaps: new[] { 0f, 1f });
        var shelf = In(containerView, locker.Point("Shelf"));
        lighter = Item(containerView, Level58.LighterItem, Props.SnowYardLighter(), shelf + new Vector3(-0.3f, 0f, 0f), yaw: 20f, scale: 1.6f, enabled: false);
        containerBattery = HiddenBattery(containerView, "ContainerBattery", shelf + new Vector3(0.3f, 0f, 0f), scale: 0.8f, enabled: false);
        (containerView.containerLock, containerView.containerDoor, containerView.battery, containerView.lighter) = (containerLock, containerDoor, containerBattery, lighter);
        key = Item(containerView, Level58.KeyItem, Props.Key(), In(containerView, Spot(Spots.Locker + new Vector2(-0.6f, -0.3f), 0.02f)), yaw: 40f);

        // ---- the battery crate (2): its lid opens at a tap and stays a thing to tap ----
        batteryCrateView = CloseUp<BatteryCrateView>("BatteryCrateView", Spot(Spots.BatteryCrate, 0.3f), 1.6f, new Vector3(0.9f, 0.6f, 0.8f), id: level.batteryCrateViewId);
        Aim(batteryCrateView, Spot(Spots.BatteryCrate + new Vector2(0f, -1.3f), 1.2f));
        var chest = Prop(Props.LiddedBox(Toy.Teal, 0.7f), In(batteryCrateView, Spot(Spots.BatteryCrate)), batteryCrateView, 0f, "BatteryCrate");
        crateTop = Reusable(batteryCrateView, chest, "Cover", batteryCrateView.crateTopId);
        // Only a battery lies under it: no step of the level, so no hint.
        crateTop.hintEnabled = false;
        crateBattery = HiddenBattery(batteryCrateView, "CrateBattery", In(batteryCrateView, chest.Point("Inside")) + new Vector3(0f, 0.06f, 0f), scale: 0.6f,
            enabled: false);
        crateBattery.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
        (batteryCrateView.battery, batteryCrateView.crateTop) = (crateBattery, chest.Pivot("Cover").gameObject);

        // ---- the present (5) before the wall, the robot and its machine ----
        presentView = CloseUp<PresentView>("PresentView", Spot(Spots.Present + new Vector2(0.9f, 0.4f), 0.6f), 3.6f, new Vector3(1.3f, 1.3f, 1.3f),
            id: level.presentViewId, hotspotAt: new Vector3(-0.9f, 0f, -0.4f));
        Aim(presentView, Spot(Spots.Present + new Vector2(0.9f, -2.6f), 1.9f));
        bricks = Wall();
        (scissorsTarget, lighterTarget) = Present();
        robotParts = Robot();

        // ---- the sliding double door (7), the puzzle's console beside it, and the way out ----
        var doors = Put(Props.SnowYardSlidingDoor(), Spot(Spots.Door), DoorYaw, "SlidingDoor", scale: DoorScale);
        // Its brick sides stop what the blast throws at them; they take no taps. A hair proud of the bricks' front and
        // ends, as the bricks' own boxes are, so a brick thrown against a corner stops at its face, not in it.
        foreach (float side in new[] { -1f, 1f })
            Object("SlidingDoorSide" + (side < 0 ? "L" : "R"), new Vector3(side * 1.33f, 0.8f, 0.11f), new Vector3(1.24f, 1.6f, 0.32f), doors.transform).layer = LayerMask.IgnoreRaycast;
        // Its hotspot reaches over the console beside the door.
        doorView = CloseUp<DoorView>("DoorView", On(doors, new Vector3(0f, 0.75f, -0.3f)), 3.6f, new Vector3(3.4f, 2.6f, 1.2f), yaw: DoorYaw, id: level.doorViewId,
            hotspotAt: new Vector3(0.4f, 0f, -0.1f));
        Aim(doorView, On(doors, new Vector3(0.3f, 1f, -2.6f)));
        (doorView.leftDoor, doorView.rightDoor) = (doors.Pivot("DoorL").gameObject, doors.Pivot("DoorR").gameObject);
        console = ConnectorRig.Place(this, doorView, "Console", In(doorView, On(doors, new Vector3(0.95f, 0f, -0.45f))), enabled: false, yaw: 20f).connector;
        // Solid round its model, for the bricks the blast throws back onto it; it takes no taps.
        var cabinet = PropMaker.LocalBounds(console.transform, console.transform);
        Object("ConsoleSolid", cabinet.center, cabinet.size, console.transform).layer = LayerMask.IgnoreRaycast;
        presentView.connector = console;
        Disabled(doorView);
        exit = Exit(level.exit, "Exit", On(doors.Point("Doorway"), new Vector3(0f, 0.65f, 0f)), new Vector3(1.1f, 1.3f, 0.3f) * DoorScale, doorView, yaw: DoorYaw);
        level.finalViewId = doorView.id;

        explosionCut = Onto(stage, CutScene<View>(level.explosionCutSceneId, "ExplosionCutScene", Spot(Spots.Present + new Vector2(1f, 0.5f), 0.8f),
            ExplosionSceneTime, doorView));
        Aim(explosionCut, Spot(Spots.Present + new Vector2(0.2f, -4.6f), 2.6f));

        EnabledBefore(explosionCut, doorView);

        // Two looks without a script: the robot tied to its machine, and the snowman by the yard's path.
        // Its hotspot over the robot and the machine it is tied to.
        var robotLook = CloseUp<View>("RobotView", Spot(Spots.Robot + new Vector2(0.7f, 0.3f), 0.8f), 3f, new Vector3(2.2f, 1.6f, 1.4f), yaw: -20f,
            hotspotAt: new Vector3(0.3f, 0f, 0f));
        Aim(robotLook, Spot(Spots.Robot + new Vector2(-0.4f, -2.4f), 1.7f));
        var snowmanLook = CloseUp("SnowmanView", Spot(Spots.Snowman, 0.7f), 2.4f, new Vector3(0.9f, 1.4f, 0.9f), yaw: 20f);
        Aim(snowmanLook, Spot(Spots.Snowman + new Vector2(0.4f, -2f), 1.4f));

        Dress();
        Build();
    }

    /// <summary>The wall's bricks in staggered rows, each a body held still until the blast; the first of the middle row flies off first.</summary>
    private Rigidbody[] Wall()
    {
        var list = new List<Rigidbody>();
        for (int row = 0; row < WallRows; row++)
            for (int col = 0; col < WallColumns; col++)
            {
                float x = (col - (WallColumns - 1) / 2f) * 0.5f + (row % 2 == 0 ? 0f : 0.25f);
                var brick = Put(Props.SnowYardBrick(row + col), Spot(Spots.Wall + new Vector2(x, 0f), row * 0.25f), 0f, $"Brick{row}_{col}");
                // A hair wider than the brick, so bricks that land on one another rest on their faces, not in them.
                if (brick.GetComponent<BoxCollider>() is { } solid) solid.size += new Vector3(0.02f, 0f, 0.02f);
                var body = brick.gameObject.AddComponent<Rigidbody>();
                // Heavy enough that the blast tumbles them down before the wall rather than across the yard.
                (body.isKinematic, body.mass) = (true, 3f);
                list.Add(body);
            }
        var shade = PropMaker.Piece(stage, "WallShadows", PrimitiveType.Cube, Spot(Spots.Wall + new Vector2(0.1f, -0.35f), 0.006f),
            new Vector3(WallColumns * 0.5f + 0.3f, 0.004f, 0.4f), new Material(Shader.Standard) { color = new Color(0.2f, 0.25f, 0.35f, 0.35f) });
        presentView.wallShadows = shade.gameObject;
        int middle = WallColumns * (WallRows / 2) + WallColumns / 2;
        presentView.brick = list[middle];
        presentView.wallBricks = list.Where((_, i) => i != middle).ToArray();
        return list.ToArray();
    }

    /// <summary>The present: its flaps, lid, wrap and bow round the bomb, and the scissors and lighter shown where they are used.</summary>
    private (UseTarget scissors, UseTarget lighter) Present()
    {
        var v = presentView;
        var present = Prop(Props.SnowYardPresent(), In(v, Spot(Spots.Present)), v, 0f, "Present");
        // The front and the two sides fall open; the back stays up before the wall, the lid hinged on it.
        v.sides = new[] { 0, 1, 3 }.Select(i => present.Pivot("Side" + i).gameObject).ToArray();
        v.openAngles = new[] { 90f, 90f, 90f };
        v.topSide = present.Pivot("Lid").gameObject;
        var bomb = Scenery(Props.Bomb(), In(v, present.Point("Inside")), v, 30f, "Bomb", scale: 1.4f);
        v.bomb = bomb.gameObject;
        var shadow = PropMaker.Piece(present.transform, "TopShadow", PrimitiveType.Cylinder, present.Point("Inside").localPosition + new Vector3(0f, 0.004f, 0f),
            new Vector3(0.7f, 0.003f, 0.7f), new Material(Shader.Standard) { color = new Color(0.05f, 0.08f, 0.05f, 0.5f) });
        v.topShadow = shadow;

        // The wrap across the lid, its ends held by handles that Init pulls down onto the lid's edges.
        var ends = new[] { "WrapL", "WrapR" }.Select(n =>
            Object(n + "Handle", In(v, present.Point(n)) + Vector3.UnitY, null, v.transform)).ToArray();
        var wrap = Object("PresentWrap", Vector3.Zero, null, v.transform).AddComponent<Rope>();
        wrap.transform.position = Vector3.Zero;
        wrap.transform.rotation = Quaternion.Identity;
        (wrap.startAttachment, wrap.endAttachment) = (ends[0].transform, ends[1].transform);
        // Drawn taut over the lid; its halves hang loose once cut.
        (wrap.elementCount, wrap.thickness, wrap.collisions, wrap.gravityScale) = (WrapElements, 0.03f, false, 0.1f);
        wrap.SetRestLength(Props.SnowYardPresentSize + 0.08f);
        var ribbon = wrap.gameObject.AddComponent<RopeRenderer>();
        ribbon.sides = 6;
        ribbon.sharedMaterial = new Material(Shader.Standard) { color = Toy.Red };
        (v.presentWrap, v.presentWrapHandles) = (wrap, ends);

        var bow = Scenery(Props.SnowYardBow(), In(v, present.Point("Knot")), v, 0f, "Knot");
        // A live body that floats on the lid until the cut flings it off.
        var knot = bow.gameObject.AddComponent<Rigidbody>();
        (knot.mass, knot.useGravity) = (0.3f, false);
        v.knot = knot;
        // The blades close round the bow's knot, the scissors lying flat just over the lid.
        var knotCut = Object("KnotCut", new Vector3(0f, 0.03f, 0f), null, bow.transform).transform;
        var cutting = UseRig.Place(this, v, In(v, present.Point("Knot")) + new Vector3(0f, 0.08f, 0f), new Vector3(0.5f, 0.3f, 0.4f), Level58.ScissorsItem,
            Props.PlantScissors(), at: In(v, present.Point("Knot")) + new Vector3(0.45f, 0.15f, -0.3f), rideTo: PresentView.ScissorsAtKnot, onto: knotCut,
            scale: 1.3f, id: v.scissorsTargetId, name: "UsedScissors", targetName: "ScissorsTarget");
        (v.scissorsWhole, v.scissorsSide) = (cutting.shown, cutting.shown.GetComponent<Prop>()!.Pivot("ScissorsHandleR").gameObject);

        // The fuse on the bomb: the lighter comes to its tip, and the sparks burn down it to the bomb.
        var fuseTip = Object("FuseTip", new Vector3(0.08f, 0.48f, 0f), null, bomb.transform).transform;
        var fuseFoot = Object("FuseFoot", new Vector3(0f, 0.4f, 0f), null, bomb.transform).transform;
        var flame = UseRig.Place(this, v, In(v, fuseTip), new Vector3(0.5f, 0.5f, 0.5f), Level58.LighterItem, Props.SnowYardLighter(),
            at: In(v, fuseTip) + new Vector3(0.3f, 0.1f, -0.3f), rideTo: PresentView.LighterAtFuse, onto: fuseTip, scale: 1.6f, id: v.lighterTargetId,
            enabled: false, name: "UsedLighter", targetName: "LighterTarget");
        (v.usedLighter, v.lighterTarget) = (flame.shown, flame.target);
        var sparks = Particles.Sparks(v.transform, "FuseSparks", In(v, fuseTip), Toy.Yellow, rate: 40f, speed: 0.8f, radius: 0.03f, lifetime: 0.35f,
            size: 0.04f, gravity: 0.4f);
        RideRig.Place(this, sparks.transform, new Vector3(0f, PresentView.FuseEndY, 0f), fuseFoot);
        sparks.gameObject.SetActive(false);
        v.sparks = sparks;

        var blast = Particles.Sparks(v.transform, "Explosion", In(v, present.Point("Inside")) + new Vector3(0f, 0.4f, 0f), Toy.Flame, rate: 0f, speed: 3f,
            radius: 0.5f, lifetime: 0.8f, size: 0.2f, playing: false);
        Particles.AsBurst(blast, 90, lifetime: new(0.6f, 1.1f), speed: new(1f, 3.5f), size: new(0.15f, 0.4f), gravity: 0.5f);
        var puff = Particles.Burst(blast.transform, "Smoke", Vector3.Zero, 18, lifetime: new(0.9f, 1.6f), speed: new(0.6f, 1.6f),
            size: new(0.5f, 0.9f), gravity: -0.1f, radius: 0.4f);
        Particles.Billow(puff, new Color(1f, 0.9f, 0.75f), new Color(0.35f, 0.33f, 0.32f), 0.6f, 1.8f, new Color(0.5f, 0.48f, 0.46f), 0.9f);
        v.explosion = blast;
        return (cutting.target, flame.target);
    }

    /// <summary>The robot of loose parts, swaying while it is tied, and the two cables from its back to the machine.</summary>
    private Rigidbody[] Robot()
    {
        var v = presentView;
        // On the stage, not in the present's view: a tap on them is the robot's own look, not the present's.
        var robot = Scenery(Props.SnowYardRobot(), Spot(Spots.Robot), stage, -25f, "Robot");
        var machine = Scenery(Props.Generator(Toy.Teal), Spot(Spots.Machine), stage, -40f, "Machine");
        // Heavy parts: the blast topples the robot into a heap by its machine rather than out of the yard.
        var parts = new[] { "Legs", "Body", "Head", "ArmL", "ArmR" }.Select(n =>
        {
            // Scenery takes no taps, but each part needs a collider to land on the snow; it lets a tap through to the robot's look.
            new PropMaker(robot).Touch(robot.Pivot(n), 0f);
            foreach (var c in robot.Pivot(n).GetComponents<Collider>()) c.gameObject.layer = LayerMask.IgnoreRaycast;
            var body = robot.Pivot(n).gameObject.AddComponent<Rigidbody>();
            (body.isKinematic, body.mass) = (true, 12f);
            return body;
        }).ToArray();
        v.robotParts = parts;
        v.robotAnimator = SwayAnimator(robot);

        var handles = new List<GameObject>();
        var attachments = new List<RopeAttachment>();
        foreach (var (end, i) in new[] { ("CableL", 0), ("CableR", 1) })
        {
            var plug = Scenery(Props.Plug(), Vector3.Zero, robot.Pivot("Body"), 0f, "CablePlug" + i, shadow: false);
            plug.transform.position = robot.Point(end).position;
            handles.Add(plug.gameObject);
            var socket = Object("MachineSocket" + i, new Vector3(-0.3f + 0.25f * i, 0.9f, -0.3f), null, machine.transform).transform;
            var cable = Object("MachineCable" + i, Vector3.Zero, null, v.transform).AddComponent<Rope>();
            cable.transform.position = Vector3.Zero;
            cable.transform.rotation = Quaternion.Identity;
            cable.startAttachment = socket;
            (cable.elementCount, cable.thickness, cable.collisions) = (16, CordStyle.Cable.thickness * 1.5f, false);
            cable.SetRestLength(Vector3.Distance(socket.position, plug.transform.position) * 1.25f);
            var tube = cable.gameObject.AddComponent<RopeRenderer>();
            tube.sides = 6;
            tube.sharedMaterial = new Material(Shader.Standard) { color = i == 0 ? Toy.Ink : Toy.Red };
            var hold = cable.gameObject.AddComponent<RopeAttachment>();
            (hold.rope, hold.target, hold.particleIndex) = (cable, plug.transform, -1);
            attachments.Add(hold);
        }
        (v.ropeHandles, v.machineCableAttachment1, v.machineCableAttachment2) = (handles.ToArray(), attachments[0], attachments[1]);
        return parts;
    }

    /// <summary>The tied robot's head and arms swaying as it tugs at its cables; the blast stops it.</summary>
    private static Animator SwayAnimator(Prop robot)
    {
        var clip = new AnimationClip("Tug", 2.4f, loop: true) { interpolation = KeyInterpolation.Smooth };
        clip.LocalEuler("Head", (0f, new Vector3(0f, -15f, 0f)), (1.2f, new Vector3(0f, 15f, 0f)), (2.4f, new Vector3(0f, -15f, 0f)));
        clip.LocalEuler("ArmL", (0f, new Vector3(-10f, 0f, 0f)), (1.2f, new Vector3(20f, 0f, 0f)), (2.4f, new Vector3(-10f, 0f, 0f)));
        clip.LocalEuler("ArmR", (0f, new Vector3(20f, 0f, 0f)), (1.2f, new Vector3(-10f, 0f, 0f)), (2.4f, new Vector3(20f, 0f, 0f)));
        return SceneMotion.Loop(robot.gameObject, clip, "Tug", "SnowYardRobot");
    }

    /// <summary>Pines, a snowman and a sled round the yard, for the eye.</summary>
    private void Dress()
    {
        Scenery(Props.PineTree(3.2f), Spot(new Vector2(-6f, 2f)), name: "PineLeft");
        Scenery(Props.PineTree(3.6f), Spot(new Vector2(6.4f, 3.6f)), 40f, "PineRight");
        Scenery(Props.PineTree(2.6f), Spot(new Vector2(1.8f, 5.2f)), 80f, "PineBack");
        Scenery(Props.Snowman(1.4f), Spot(Spots.Snowman), 20f, "Snowman");
        Scenery(Props.Sled(), Spot(new Vector2(5.6f, -1.8f)), 60f, "Sled");
    }
}
