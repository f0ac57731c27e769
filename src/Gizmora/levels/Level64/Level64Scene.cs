namespace Gizmora;

/// <summary>
/// The tutorial beach: a sunny cove with a bunker door in the rocks on its west side. The robot's friend stands
/// in the middle until the saucer takes it; a leather briefcase lies tipped over on a rock in front of the first
/// view, a wooden chest on the east shore, a glitching monitor over a lidded box on the north shore, and the
/// puzzle key on a driftwood log by the bunker's rocks.
/// </summary>
public sealed class Level64Scene : LevelScene<Level64>
{
    public const string SceneName = "Level64";
    public const string HexagramItem = Tutorial.hexagramItemId, PuzzleKeyItem = Tutorial.puzzleKeyItemId, KeyItem = "Key";

    // Where things stand on the sand (world space); the guided props face the first overview's side.
    public static readonly Vector3 BriefcaseRockAt = new(1f, 0f, 2.4f);
    public static readonly Vector3 ChestAt = new(3.2f, 0f, -1.4f);
    public static readonly Vector3 DoorAt = new(-5.8f, 0f, 0f);
    public static readonly Vector3 MonitorAt = new(-1f, 0f, 4.6f);
    public static readonly Vector3 LogAt = new(-3.2f, 0f, -3.2f);
    public static readonly Vector3 FriendAt = new(0.4f, 0f, -0.4f);
    // Tipped on its edge the case stands this much higher on the rock than lying flat.
    private const float CaseTipRise = 0.35f;
    private const float FirstSide = 225f, CaseYaw = FirstSide + 90f, DoorYaw = 270f, ChestYaw = 90f;

    /// <summary>The first four moves of the tutorial's maze (its easiest layout): the guided ones.</summary>
    public static readonly MazeController.Direction[] GuidedMoves = MazePuzzle.solutions[0][..4];

    public readonly Tutorial tutorial;
    public readonly BriefcaseView briefcase;
    public readonly ContainerView64 chest;
    public readonly DoorView64 door;
    public readonly MonitorView monitor;
    public readonly Pickable puzzleKey;

    public Level64Scene() : base(SceneName, 64, LevelSettings.ChapterType.Beach)
    {
        tutorial = level.tutorial = b.Tutorial();
        briefcase = Briefcase(b, tutorial);
        chest = Chest(b, tutorial);
        door = Door(b, tutorial);
        monitor = Monitor(b, tutorial);
        puzzleKey = KeyLog(b);
        Kidnap(b);
        Dress(b);
        Guide(tutorial, briefcase, chest, door, monitor);
        b.Build();
    }

    /// <summary>A close-up with its hotspot, seen from <paramref name="cameraFrom"/> away; the level's other hotspots stay off while it is open.</summary>
    private static TView GuidedCloseUp<TView>(LevelBuilder<Level64> b, string name, Vector3 at, Vector3 cameraFrom, Vector3 hotspot) where TView : View
    {
        var view = b.CloseUp<TView>(name, at, 3f, hotspot);
        // No step of the tutorial can be left through another hotspot.
        view.disableInteractables = true;
        b.Aim(view, at + cameraFrom, 0, 60f);
        return view;
    }

    private static Quaternion Yaw(float degrees) => Quaternion.Euler(0f, degrees, 0f);

    private static Vector3 Turned(float yaw, Vector3 v) => Vector3.Transform(v, Yaw(yaw));

    // ---- the briefcase ----

    private static BriefcaseView Briefcase(LevelBuilder<Level64> b, Tutorial tutorial)
    {
        var rock = Props.Rock(1.3f, 4, Toy.Stone);
        float top = PropMaker.LocalBounds(rock.transform, rock.transform).max.Y - 0.12f;
        var at = BriefcaseRockAt + new Vector3(0f, top + 0.15f, 0f);
        var view = GuidedCloseUp<BriefcaseView>(b, "BriefcaseView", at, Turned(FirstSide, new Vector3(0.2f, 0.9f, -1.8f)), new Vector3(1.6f, 1.2f, 1.6f));
        b.Scenery(rock, new Vector3(0f, -top - 0.15f, 0f), view);

        // The body turns over about its middle, rolling towards the player: set tipped over on the rock, the flip
        // lays it flat, lid up, its hinge on the right so the open lid hides nothing.
        var body = b.Object("Briefcase", new Vector3(0f, 0.13f - 0.15f + CaseTipRise, 0f), null, view.transform);
        body.transform.localRotation = Yaw(CaseYaw) * Quaternion.Euler(-BriefcaseView.flipAngle, 0f, 0f);
        var bag = Props.Briefcase();
        b.Prop(bag, new Vector3(0f, -0.13f, 0f), parent: body.transform);
        view.briefcase = body;
        view.flipDrop = CaseTipRise;

        var flip = b.Wire<Touchable>(view, bag, "Case", view.flipBriefcaseId, view, tutorial);
        flip.destroyAfterAction = false;
        // Turned about -x, the lid's front edge rises off the case: about +x it swung down through the case and the rock.
        var lid = b.DragAjar(view, bag, "Lid", -Vector3.UnitX, 0f, -95f, xToY: 1f, listeners: new ComponentEventReceiver[] { view, tutorial });
        lid.reverse = true;
        lid.snap = true;
        lid.snapAngles = new[] { 0f, -95f };
        lid.isEnabled = false;
        view.briefcaseTop = lid;

        var hexagram = b.Item(view, HexagramItem, Props.Hexagram(), Vector3.Zero);
        hexagram.transform.SetParent(bag.Point("Inside"), false);
        // Down in the case's dark lining, so the shut lid covers its hub whole.
        hexagram.transform.localPosition = new Vector3(0f, -0.025f, 0f);
        hexagram.isEnabled = false;
        view.hexagram = hexagram;
        return view;
    }

    // ---- the chest ----

    private static ContainerView64 Chest(LevelBuilder<Level64> b, Tutorial tutorial)
    {
        var at = ChestAt + new Vector3(0f, 0.55f, 0f);
        var view = GuidedCloseUp<ContainerView64>(b, "ChestView", at, Turned(ChestYaw, new Vector3(0f, 1.5f, -2.3f)), new Vector3(1.6f, 1.2f, 1.6f));
        var chest = Props.Chest(width: 1.3f);
        // Turned about -x, the lid's front rises and the lid stands up behind the well (about +x it sank into the chest).
        var lid = b.DragAjar(view, chest, "Lid", -Vector3.UnitX, -4f, -100f, at: new Vector3(0f, -0.55f, 0f), yaw: ChestYaw, xToY: 1f);
        lid.reverse = true;
        lid.snap = true;
        lid.snapAngles = new[] { 0f, -100f };
        view.containerTop = lid;
        var inside = view.transform.InverseTransformPoint(chest.Point("Inside").position);
        // Laid on its side in the chest's shallow well.
        var battery = b.HiddenBattery(view, "Battery", inside + new Vector3(0f, 0.075f, 0f), scale: 0.75f);
        battery.transform.localRotation = Yaw(ChestYaw) * Quaternion.Euler(0f, 0f, 90f);
        battery.isEnabled = false;
        battery.listenerScripts = new List<ComponentEventReceiver?> { tutorial };
        view.battery = battery;
        return view;
    }

    // ---- the door ----

    private static DoorView64 Door(LevelBuilder<Level64> b, Tutorial tutorial)
    {
        var level = b.level;
        var door = Props.HexagramDoor();
        var lockAt = DoorAt + Turned(DoorYaw, new Vector3(0f, 1.85f, -0.3f));
        var view = b.View<DoorView64>(level.doorViewId, "DoorView", lockAt, lockAt + Turned(DoorYaw, new Vector3(0f, 0.5f, -3.6f)));
        view.disableInteractables = true;
        b.Prop(door, view.transform.InverseTransformPoint(DoorAt), view, DoorYaw);
        var face = Yaw(DoorYaw);
        var hotspot = b.Hotspot("DoorHotspot", DoorAt + Turned(DoorYaw, new Vector3(0f, 1.9f, 0.1f)), new Vector3(3.4f, 3.8f, 0.5f),
            Interactable.ReactionType.View, level.doorViewId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        hotspot.transform.rotation = face;
        view.interactable = hotspot;

        var upper = door.Pivot("UpperWing");
        var lower = door.Pivot("LowerWing");
        view.leftDoor = upper.gameObject;
        view.rightDoor = lower.gameObject;
        view.doorBlocker = door.Pivot("Blocker").gameObject;
        var gear = door.Pivot("Gear");
        gear.localRotation = Quaternion.Euler(0f, -7f, 0f);
        view.gearBack = gear.gameObject;

        // The hexagram slides along its rail's y (into the door) to the seat, and is turned about that axis there.
        var socket = door.Touch("Socket").transform;
        var seat = socket.localPosition + new Vector3(0f, 0f, -0.04f);
        var rail = b.Object("HexagramRail", seat - new Vector3(0f, 0f, DoorView64.insertedY), null, upper);
        rail.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        var used = b.Object("UsedHexagram", new Vector3(0f, DoorView64.insertedY - 0.5f, 0f), null, rail.transform);
        used.layer = LayerMask.IgnoreRaycast;
        var body = used.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var shell = used.AddComponent<BoxCollider>();
        shell.size = new Vector3(0.44f, 0.06f, 0.44f);
        var star = Props.Hexagram();
        b.Prop(star, Vector3.Zero, parent: used.transform);
        star.transform.localRotation = Quaternion.Euler(180f, 0f, 0f);
        var turn = b.Wire<Rotator>(view, star, null, null, view, tutorial);
        // A press anywhere on the gear round the star (0.46 across its teeth) turns it, not only on the star.
        if (star.GetComponent<BoxCollider>() is { } grip)
        {
            grip.center = grip.center with { X = 0f, Z = 0f };
            grip.size = new Vector3(0.92f, grip.size.Y, 0.92f);
        }
        turn.axis = Vector3.UnitY;
        turn.minAngle = 0f;
        turn.maxAngle = 180f;
        turn.isEnabled = false;
        turn.reactOnTap = false;
        used.SetActive(false);
        view.usedHexagram = used;
        view.hexagramRotator = turn;
        var hexTarget = b.UseTarget(view, door, "Socket", HexagramItem, view.hexagramTargetId, view, tutorial);
        hexTarget.destroyAfterAction = false;
        hexTarget.objectToActivate = used;

        // The key rides to its hole on a frame whose origin puts the hole where the view expects it.
        var hole = door.transform.InverseTransformPoint(door.Point("KeyInserted").position);
        var keyFrame = b.Object("KeyFrame", hole - DoorView64.keyInserted, null, door.transform);
        var key = b.Component<Touchable>(view, "UsedKey", Vector3.Zero, "usedKey", new Vector3(0.16f, 0.16f, 0.5f));
        key.transform.SetParent(keyFrame.transform, false);
        key.transform.localPosition = DoorView64.keyInserted - new Vector3(0f, 0f, 0.45f);
        key.GetComponent<BoxCollider>()!.center = new Vector3(0f, 0f, -0.12f);
        key.destroyAfterAction = false;
        key.isEnabled = false;
        var keyModel = Props.Key();
        b.Scenery(keyModel, Vector3.Zero, key.transform);
        keyModel.transform.localRotation = Quaternion.Euler(90f, -90f, 0f);
        keyModel.transform.localPosition = new Vector3(0f, 0f, -0.13f);
        key.gameObject.SetActive(false);
        view.usedKey = key;
        var keyTarget = b.UseTarget(view, door, "KeySlot", KeyItem, "keyTarget", view);
        keyTarget.destroyAfterAction = false;
        keyTarget.isEnabled = false;
        keyTarget.objectToActivate = key.gameObject;
        view.keyTarget = keyTarget;

        // The spent hexagram falls out onto the sill and the sand.
        var floor = b.Object("DoorFloor", DoorAt + Turned(DoorYaw, new Vector3(0f, -0.05f, -0.6f)), new Vector3(4f, 0.1f, 2f));
        floor.transform.rotation = face;
        floor.layer = LayerMask.IgnoreRaycast;

        // Once the key has turned, the view pulls back to the whole door: the doors open from there, and the exit
        // behind them is in reach.
        var openedAt = DoorAt + Turned(DoorYaw, new Vector3(0f, 1.9f, 0f));
        var opened = b.View<View>(level.doorOpenedViewId, "DoorOpenedView", openedAt, openedAt + Turned(DoorYaw, new Vector3(0f, 1.4f, -7.5f)), view);
        var doors = b.Component<Touchable>(opened, "OpenDoors", Vector3.Zero, "openDoors", new Vector3(2.5f, 3.6f, 0.2f), view);
        doors.transform.position = DoorAt + Turned(DoorYaw, new Vector3(0f, 1.83f, -0.28f));
        doors.transform.rotation = face;
        doors.isEnabled = false;
        view.openDoors = doors;
        // Reachable from the lock's close-up too, so going back before the doors are open leaves no dead end.
        view.components.Add(doors);
        var exit = b.Exit(level.exit, "Exit", DoorAt + Turned(DoorYaw, new Vector3(0f, 1.83f, -0.45f)), new Vector3(2.4f, 3.6f, 0.2f), opened);
        exit.transform.rotation = face;
        return view;
    }

    // ---- the monitor ----

    private static MonitorView Monitor(LevelBuilder<Level64> b, Tutorial tutorial)
    {
        var at = MonitorAt + new Vector3(0f, 1.2f, 0f);
        var view = GuidedCloseUp<MonitorView>(b, "MonitorView", at, Turned(FirstSide, new Vector3(0.3f, 0.8f, -2.7f)), new Vector3(1.8f, 2.6f, 1.8f));
        var local = new Vector3(0f, -1.2f, 0f);

        var box = Props.LiddedBox(width: 1f);
        b.Scenery(box, local + Turned(FirstSide, new Vector3(0f, 0f, -0.35f)), view, FirstSide);
        view.boxCover = box.Pivot("Cover").gameObject;
        var stand = Props.Crate(0.8f);
        b.Scenery(stand, local + Turned(FirstSide, new Vector3(0f, 0f, 0.75f)), view, FirstSide);
        var screen = Props.PuzzleMonitor();
        b.Prop(screen, local + Turned(FirstSide, new Vector3(0f, 0.8f, 0.75f)), view, FirstSide);
        screen.Surface("Screen").sharedMaterial = LevelBuilder<Level64>.HologramMaterial(Toy.Screen);
        view.monitor = screen.gameObject.AddComponent<GlitchControl>();

        var connector = b.Wire<PuzzleConnector>(view, screen, null, null, view, tutorial);
        connector.destroyAfterAction = false;
        connector.disableAfterAction = false;
        connector.isEnabled = false;
        connector.screen = screen.Surface("Screen");
        connector.icon = screen.Surface("Icon");
        view.connector = connector;

        // The puzzle key slides in from the right; its frame puts the slot where the view expects it.
        var mouth = screen.transform.InverseTransformPoint(screen.Point("KeyPlugged").position);
        var rail = b.Object("PuzzleKeyRail", mouth - new Vector3(MonitorView.pluggedX, 0f, 0f), null, screen.transform);
        var plug = Props.PuzzleKey();
        b.Scenery(plug, new Vector3(MonitorView.pluggedX + 0.45f, -0.04f, 0f), parent: rail.transform, yaw: 180f, name: "UsedPuzzleKey");
        plug.gameObject.SetActive(false);
        view.usedPuzzleKey = plug.gameObject;
        var keyTarget = b.UseTarget(view, screen, "KeySlot", PuzzleKeyItem, view.puzzleKeyTargetId, view, tutorial);
        keyTarget.destroyAfterAction = false;
        keyTarget.objectToActivate = plug.gameObject;

        var key = b.Item(view, KeyItem, Props.Key(), view.transform.InverseTransformPoint(box.Point("Inside").position), FirstSide + 90f);
        key.transform.SetParent(box.transform, true);
        key.isEnabled = false;
        view.key = key;
        return view;
    }

    // ---- the puzzle key on its log ----

    private static Pickable KeyLog(LevelBuilder<Level64> b)
    {
        var at = LogAt + new Vector3(0f, 0.5f, 0f);
        var view = GuidedCloseUp<View>(b, "LogView", at, Turned(FirstSide, new Vector3(0f, 1.2f, -2f)), new Vector3(1.8f, 1.2f, 1.4f));
        var log = Props.Log(1.6f, 0.24f);
        b.Scenery(log, new Vector3(0f, -0.5f, 0f), view, FirstSide + 90f);
        return b.Item(view, PuzzleKeyItem, Props.PuzzleKey(), new Vector3(0.1f, -0.5f + 0.48f, 0f), FirstSide + 70f);
    }

    // ---- the kidnap ----

    /// <summary>The friend on the sand, and the saucer that comes for it; the intro animation plays it all once.</summary>
    private static void Kidnap(LevelBuilder<Level64> b)
    {
        var level = b.level;
        var look = FriendAt + new Vector3(0f, 2.6f, 0f);
        var cut = b.CutScene<View>(level.kidnapCutSceneId, "KidnapCutScene", look, 5.6f);
        b.Aim(cut, look + Turned(FirstSide, new Vector3(0.6f, 0.8f, -9f)), 0, 60f);

        var intro = b.Object("Intro", Vector3.Zero);
        var friend = RobotModel.Build(intro.transform, FriendAt).root;
        friend.transform.localScale = new Vector3(0.42f);
        friend.transform.localRotation = Yaw(FirstSide);
        var saucer = b.Scenery(Props.Saucer(), new Vector3(-16f, 10f, -8f), intro.transform);
        var over = FriendAt + new Vector3(0f, 5.2f, 0f);
        var gone = new Vector3(18f, 12f, 10f);
        var clip = new AnimationClip("Kidnap", 7.5f) { interpolation = KeyInterpolation.Smooth };
        clip.LocalPosition("Saucer", (0f, saucer.transform.localPosition), (2.6f, over), (5.4f, over), (7.5f, gone));
        clip.Active("Saucer/Beam", (0f, false), (2.8f, true), (5.3f, false));
        clip.LocalPosition("Robot", (0f, FriendAt), (3f, FriendAt), (5f, over + new Vector3(0f, -0.3f, 0f)));
        clip.LocalScale("Robot", (0f, new Vector3(0.42f)), (3.8f, new Vector3(0.42f)), (5f, new Vector3(0.12f)));
        clip.Active("Robot", (0f, true), (5.05f, false));
        var controller = new AnimatorController("Intro");
        controller.AddState("Kidnap", clip);
        var animator = intro.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        animator.enabled = false;
        level.introAnimator = animator;
    }

    // ---- the cove ----

    private static void Dress(LevelBuilder<Level64> b)
    {
        // The rocks the bunker is set into, and low ones round the shore. Anything tall stands on the axes, where
        // every side of the overview sees it at an edge rather than across the middle.
        foreach (var (x, z, size, seed) in new[]
                 {
                     (-6.3f, -2.5f, 2.4f, 1), (-6.4f, 2.5f, 2.5f, 2), (-7.6f, -1.2f, 2.6f, 3), (-7.6f, 1.3f, 2.5f, 4), (-5.2f, -3.5f, 1.2f, 5),
                     (-5.3f, 3.4f, 1.1f, 6),
                     (2.2f, -6.4f, 1.1f, 7), (-2.8f, -6.2f, 1f, 8), (5.8f, 3.6f, 0.9f, 9), (6.2f, -3.6f, 1f, 10), (-1.4f, 6.6f, 0.9f, 11),
                 })
            b.Scenery(Props.Rock(size, seed), new Vector3(x, 0f, z), yaw: seed * 47f);
        foreach (var (x, z, height, yaw) in new[] { (0.3f, -6.9f, 3.6f, 200f), (6.9f, 0.4f, 3.3f, 80f), (6.6f, -2.4f, 3.8f, 10f) })
            b.Scenery(Props.PalmTree(height), new Vector3(x, 0f, z), yaw: yaw);
        foreach (var (x, z, size) in new[] { (1.4f, 6.4f, 0.7f), (6.4f, 1.5f, 0.6f), (-1f, -6.3f, 0.7f), (5.6f, -1.6f, 0.5f) })
            b.Scenery(Props.Bush(size), new Vector3(x, 0f, z));
    }

    // ---- the tutorial's data ----

    private static void Guide(Tutorial t, BriefcaseView briefcase, ContainerView64 chest, DoorView64 door, MonitorView monitor)
    {
        t.doorView = door;
        t.monitorView = monitor;
        t.targetViews[Tutorial.zoomBriefcase] = briefcase;
        t.targetViews[Tutorial.takeBattery] = chest;
        t.focusTarget[Tutorial.tapBriefcase] = briefcase.components.Find(c => c != null && c.componentId == briefcase.flipBriefcaseId);
        t.focusTarget[Tutorial.openBriefcase] = briefcase.briefcaseTop;
        t.focusTarget[Tutorial.takeItem] = briefcase.hexagram;
        t.focusTarget[Tutorial.takeBattery] = chest.battery;
        t.focusTarget[Tutorial.useTool] = door.components.Find(c => c != null && c.componentId == door.hexagramTargetId);
        t.focusTarget[Tutorial.rotateLock] = door.hexagramRotator;
        t.focusTarget[Tutorial.useCharge] = monitor.components.Find(c => c != null && c.componentId == monitor.puzzleKeyTargetId);
        t.focusTarget[Tutorial.openPuzzle] = monitor.connector;

        // The lid is lifted by its front edge, where it lies once the case has been flipped flat.
        var body = briefcase.briefcase!.transform;
        var flat = body.parent!.TransformPoint(body.localPosition + Turned(CaseYaw, new Vector3(0f, 0.07f - CaseTipRise, -0.31f)));
        t.startPositions[Tutorial.openBriefcase] = flat;
        t.endPositions[Tutorial.openBriefcase] = flat + new Vector3(0f, 0.45f, 0f);
        // The hexagram is turned from its left round below to its right and back over the top.
        var side = Turned(DoorYaw, new Vector3(0.28f, 0f, 0f));
        var seated = door.usedHexagram!.transform.parent!.TransformPoint(new Vector3(0f, DoorView64.insertedY, 0f));
        t.startPositions[Tutorial.rotateLock] = seated - side;
        t.endPositions[Tutorial.rotateLock] = seated + side;
        // A sideways swipe across the lower middle of the screen, and the maze's swipes over its board (HUD positions).
        t.startPositions[Tutorial.lookAround] = new Vector3(320f, -200f, 0f);
        t.endPositions[Tutorial.lookAround] = new Vector3(-320f, -200f, 0f);
        t.tutorialDirection = GuidedMoves;
        for (int i = 0; i < GuidedMoves.Length; i++)
        {
            var d = GuidedMoves[i] switch
            {
                MazeController.Direction.Up => new Vector3(0f, 1f, 0f),
                MazeController.Direction.Down => new Vector3(0f, -1f, 0f),
                MazeController.Direction.Left => new Vector3(-1f, 0f, 0f),
                _ => new Vector3(1f, 0f, 0f),
            };
            t.startPositions[Tutorial.solvePuzzle1_1 + i] = new Vector3(0f, -40f, 0f) - d * 160f;
            t.endPositions[Tutorial.solvePuzzle1_1 + i] = new Vector3(0f, -40f, 0f) + d * 160f;
        }
    }
}
