namespace Gizmora.Level64;

/// <summary>
/// The tutorial beach: a sunny cove with a bunker door in the rocks at its back right. The robot's friend stands in
/// the middle until the saucer takes it; a leather briefcase lies tipped over on a rock in front, a wooden chest on
/// the left shore, a glitching monitor over a lidded box on the right, and the puzzle key on a driftwood log at the
/// back. The stage's front faces the side the overview first shows.
/// </summary>
public sealed class Level64Scene : LevelScene<Level64>
{
    public const string SceneName = "Level64";

    /// <summary>Where things stand on the sand, across the overview and back from it.</summary>
    private static class Spots
    {
        public static readonly Vector2 BriefcaseRock = new(0.99f, -2.4f), Chest = new(-3.25f, -1.27f), Monitor = new(3.96f, -2.55f);
        public static readonly Vector2 Log = new(0f, 4.53f), Friend = new(-0.57f, 0f);
        /// <summary>The lock's close-up, 0.3 in front of the bunker door.</summary>
        public static readonly Vector2 Lock = new(3.89f, 3.89f);
    }
    private const float FirstSide = 225f;
    // The bunker looks at the middle of the cove from the back right, the chest from the left.
    private const float DoorYaw = 45f, ChestYaw = -135f;
    private const float LockHeight = 1.85f, LockFront = 0.3f, DoorScale = 0.65f;
    // Tipped on its edge the case stands this much higher on the rock than lying flat.
    private const float CaseTipRise = 0.35f, CaseLift = 0.12f;

    /// <summary>The first four moves of the tutorial's maze (its easiest layout): the guided ones.</summary>
    public static readonly MazeController.Direction[] GuidedMoves = MazePuzzle.solutions[0][..4];

    public readonly Tutorial tutorial;
    public readonly BriefcaseView briefcase;
    public readonly ContainerView chest;
    public readonly DoorView door;
    public readonly MonitorView monitor;
    public readonly View logView, doorOpened;
    /// <summary>The tap that flips the briefcase over.</summary>
    public readonly Touchable flip;
    public readonly LidRig chestLid;
    public readonly UseTarget hexagramSocket, puzzleKeySlot;
    public readonly RideRig hexagram, puzzleKeyPlug;
    public readonly KeyRig doorKey;
    public readonly Pickable puzzleKey;
    public readonly Interactable exit;

    public Level64Scene() : base(SceneName, 64, LevelSettings.ChapterType.Beach, FirstSide)
    {
        // The cove is open on every side, and looking round it is a step of the tutorial.
        OrbitAllRound();
        // The hexagram door shows whole.
        OrbitFarther(2f);
        tutorial = level.tutorial = Tutorial();
        (briefcase, flip) = Briefcase();
        (chest, chestLid) = Chest();
        (door, hexagramSocket, hexagram, doorKey, doorOpened, exit) = Door();
        (monitor, puzzleKeySlot, puzzleKeyPlug) = Monitor();
        (logView, puzzleKey) = KeyLog();
        Kidnap();
        Dress();
        Guide();
        Build();
    }

    /// <summary>
    /// A close-up with its hotspot, turned by <paramref name="yaw"/> and seen from <paramref name="eye"/> (in its own
    /// space); the level's other hotspots stay off while it is open, so no step of the guide is left through one.
    /// </summary>
    private TView GuidedCloseUp<TView>(string name, Vector3 at, Vector3 eye, Vector3 hotspot, float yaw = 0f) where TView : View
    {
        var view = CloseUp<TView>(name, at, 3f, hotspot, yaw);
        view.disableInteractables = true;
        Aim(view, On(view.transform, eye), 0, 60f);
        return view;
    }

    // ---- the briefcase ----

    private (BriefcaseView, Touchable) Briefcase()
    {
        var rock = Props.Rock(1.3f, 4, Toy.Stone);
        float top = PropMaker.LocalBounds(rock.transform, rock.transform).max.Y - 0.12f;
        var view = GuidedCloseUp<BriefcaseView>("BriefcaseView", Spot(Spots.BriefcaseRock, top + 0.15f), new Vector3(0.2f, 0.9f, -1.8f),
            new Vector3(1.6f, 1.2f, 1.6f));
        Scenery(rock, new Vector3(0f, -top - 0.15f, 0f), view, 135f);

        // The case turns over about its middle, rolling towards the player: set tipped over on the rock, the flip
        // lays it flat, lid up, its hinge on the right so the open lid hides nothing.
        // Laid flat, it rests on the rock's top bumps rather than sunk into them.
        var bag = Prop(Props.Briefcase(), new Vector3(0f, -0.15f + CaseLift, 0f), view, 90f);
        var body = bag.Pivot("Case");
        body.localPosition += new Vector3(0f, CaseTipRise, 0f);
        body.localRotation = Quaternion.Euler(-BriefcaseView.flipAngle, 0f, 0f);
        view.briefcase = body.gameObject;
        view.flipDrop = CaseTipRise;
        // The case is 0.62 deep with its handle 0.1 out in front, its middle 0.13 over its foot.
        view.outline = new[]
        {
            new Vector2(0.31f, -Props.BriefcaseMiddle), new Vector2(0.31f, Props.BriefcaseMiddle), new Vector2(0.44f, -0.075f),
        };

        var flip = Wire<Touchable>(view, bag, "Case", view.flipBriefcaseId, destroy: false, listeners: new ComponentEventReceiver[] { view, tutorial });
        // Turned about -x, the lid's front edge rises off the case: about +x it swung down through the case and the rock.
        view.briefcaseTop = LeverRig.Place(this, view, bag, "Lid", -95f, -Vector3.UnitX, enabled: false, reverse: true, xToY: 1f,
            listeners: new ComponentEventReceiver[] { view, tutorial }).rotator;
        // Down in the case's dark lining, so the shut lid covers its hub whole.
        view.hexagram = Item(view, Level64.HexagramItem, Props.Hexagram(), new Vector3(0f, -0.025f, 0f), enabled: false, on: bag.Point("Inside"));
        return (view, flip);
    }

    // ---- the chest ----

    private (ContainerView, LidRig) Chest()
    {
        var view = GuidedCloseUp<ContainerView>("ChestView", Spot(Spots.Chest, 0.55f), new Vector3(0f, 1.5f, -2.3f), new Vector3(1.6f, 1.2f, 1.6f),
            ChestYaw);
        // Turned about -x, the lid's front rises and the lid stands up behind the well (about +x it sank into the chest).
        var lid = LidRig.Place(this, view, Props.Chest(width: 1.3f, opened: true), "Lid", -100f, -Vector3.UnitX, ajar: -4f, reverse: true, xToY: 1f, scale: 0.75f,
            at: new Vector3(0f, -0.55f, 0f), name: "Battery", lying: true, reportsTo: tutorial);
        view.containerTop = lid.lid;
        view.battery = lid.battery;
        return (view, lid);
    }

    // ---- the door ----

    private (DoorView, UseTarget, RideRig, KeyRig, View, Interactable) Door()
    {
        // The hotspot over the door's face, behind the doors' own tap once they are unlocked.
        var view = CloseUp<DoorView>("DoorView", Spot(Spots.Lock, LockHeight), 3.6f, new Vector3(3.4f, 3.8f, 0.5f), DoorYaw, level.doorViewId,
            hotspotAt: new Vector3(0f, 0.05f, LockFront + 0.1f));
        view.disableInteractables = true;
        Aim(view, On(view.transform, new Vector3(0f, 0.5f, -3.6f)), fieldOfView: 60f);
        // Two thirds the size, so its lintel stays under the tutorial's text on the overview.
        var door = Prop(Props.HexagramDoor(), new Vector3(0f, -LockHeight, LockFront), view, scale: DoorScale);

        view.leftDoor = door.Pivot("UpperWing").gameObject;
        view.rightDoor = door.Pivot("LowerWing").gameObject;
        view.doorBlocker = door.Pivot("Blocker").gameObject;
        var gear = door.Pivot("Gear");
        gear.localRotation = Quaternion.Euler(0f, -7f, 0f);
        view.gearBack = gear.gameObject;

        // The spent hexagram's body: it slides along its seat's y into the door, is turned about that axis there, and
        // drops out onto the sill when the doors unlock.
        var seat = door.Point("HexagramSeat");
        var used = Object("UsedHexagram", new Vector3(0f, -0.5f, 0f), null, seat);
        used.layer = LayerMask.IgnoreRaycast;
        Kinematic(used);
        used.AddComponent<BoxCollider>().size = new Vector3(0.44f, 0.06f, 0.44f);
        // Flipped to face the player (its seat's y runs into the door); a press anywhere on the gear round it (0.46 across
        // its teeth) turns it.
        var star = Prop(Props.Hexagram(grip: 0.92f), Vector3.Zero, parent: used.transform);
        star.transform.localRotation = Quaternion.Euler(180f, 0f, 0f);
        var turn = Wire<Rotator>(view, star, null, null, enabled: false, listeners: new ComponentEventReceiver[] { view, tutorial });
        (turn.axis, turn.minAngle, turn.maxAngle, turn.reactOnTap) = (Vector3.UnitY, 0f, 180f, false);
        view.usedHexagram = used;
        view.hexagramRotator = turn;
        var socket = UseTarget(view, door, "Socket", Level64.HexagramItem, view.hexagramTargetId, destroy: false,
            listeners: new ComponentEventReceiver[] { view, tutorial });
        var ride = UseRig.Shows(this, view, socket, used, new Vector3(0f, DoorView.insertedY, 0f), seat).ride!;

        var key = KeyRig.Place(this, view, door, "KeySlot", Level64.KeyItem, DoorView.keyInserted, "KeyInserted", id: "keyTarget", keyId: "usedKey",
            enabled: false);
        view.usedKey = key.key;
        view.keyTarget = key.target;

        // Once the key has turned, the view pulls back to the whole door: the doors open from there, and the exit
        // behind them is in reach.
        var opened = View<View>("DoorOpenedView", On(door, new Vector3(0f, 1.9f, 0f)), On(door, new Vector3(0f, 3.3f, -7.5f)), view, DoorYaw,
            level.doorOpenedViewId);
        var doors = Component<Touchable>(opened, "OpenDoors", new Vector3(0f, -0.07f, -0.28f), "openDoors", new Vector3(2.5f, 3.6f, 0.2f), enabled: false,
            listeners: new ComponentEventReceiver[] { view });
        view.openDoors = doors;
        // Reachable from the lock's close-up too, so going back before the doors are open leaves no dead end.
        view.components.Add(doors);
        var exit = Exit(level.exit, "Exit", On(door, new Vector3(0f, 1.83f, -0.45f)), new Vector3(2.4f, 3.6f, 0.2f), opened, DoorYaw);
        return (view, socket, ride, key, opened, exit);
    }

    // ---- the monitor ----

    private (MonitorView, UseTarget, RideRig) Monitor()
    {
        var view = GuidedCloseUp<MonitorView>("MonitorView", Spot(Spots.Monitor, 1.2f), new Vector3(0.3f, 0.8f, -2.7f), new Vector3(1.8f, 2.6f, 1.8f));
        var box = Scenery(Props.LiddedBox(width: 1f), new Vector3(0f, -1.2f, -0.35f), view);
        view.boxCover = box.Pivot("Cover").gameObject;
        Scenery(Props.Crate(0.8f), new Vector3(0f, -1.2f, 0.75f), view);
        var screen = Prop(Props.PuzzleMonitor(), new Vector3(0f, -0.4f, 0.75f), view);
        screen.Surface("Screen").sharedMaterial = HologramMaterial(Toy.Screen);
        view.monitor = screen.gameObject.AddComponent<GlitchControl>();
        view.connector = ConnectorRig.On(this, view, screen, enabled: false, listeners: new ComponentEventReceiver[] { view, tutorial }).connector;

        // The puzzle key slides in from the right to the slot's mouth.
        var mouth = screen.Point("KeyPlugged");
        var plug = UseRig.Place(this, view, screen, "KeySlot", Level64.PuzzleKeyItem, Props.PuzzleKey(), under: view.transform,
            at: In(view, mouth) + new Vector3(0.45f, -0.04f, 0f), turn: new Vector3(0f, 180f, 0f), rideTo: new Vector3(MonitorView.pluggedX, 0f, 0f), onto: mouth,
            id: view.puzzleKeyTargetId, destroy: false, name: "UsedPuzzleKey", listeners: new ComponentEventReceiver[] { view, tutorial });
        view.usedPuzzleKey = plug.shown;
        var (slot, ride) = (plug.target, plug.ride!);

        // The door key lies in the box's well.
        view.key = Item(view, Level64.KeyItem, Props.Key(), box.Point("Inside").localPosition, 90f, enabled: false, on: box.transform);
        return (view, slot, ride);
    }

    // ---- the puzzle key on its log ----

    private (View, Pickable) KeyLog()
    {
        var view = GuidedCloseUp<View>("LogView", Spot(Spots.Log, 0.5f), new Vector3(0f, 1.2f, -2f), new Vector3(1.4f, 1.2f, 1.8f));
        Scenery(Props.Log(1.6f, 0.24f), new Vector3(0f, -0.5f, 0f), view, 90f);
        return (view, Item(view, Level64.PuzzleKeyItem, Props.PuzzleKey(), new Vector3(-0.07f, -0.02f, -0.07f), 70f));
    }

    // ---- the kidnap ----

    /// <summary>The friend on the sand, and the saucer that comes for it; the intro animation plays it all once.</summary>
    private void Kidnap()
    {
        var friendAt = Spot(Spots.Friend);
        var look = friendAt + new Vector3(0f, 2.6f, 0f);
        var cut = Onto(stage, CutScene<View>(level.kidnapCutSceneId, "KidnapCutScene", look, 5.6f));
        Aim(cut, look + new Vector3(0.6f, 0.8f, -9f), 0, 60f);

        // The show's stage: the animation moves the friend and the saucer in its space.
        var intro = Object("Intro", Vector3.Zero, null, stage);
        var friend = RobotModel.Build(intro.transform, friendAt).root;
        friend.transform.localScale = new Vector3(0.42f);
        var saucer = Scenery(Props.Saucer(), new Vector3(5.66f, 10f, 16.97f), intro.transform);
        var over = friendAt + new Vector3(0f, 5.2f, 0f);
        var gone = new Vector3(-5.66f, 12f, -19.8f);
        var clip = new AnimationClip("Kidnap", 7.5f) { interpolation = KeyInterpolation.Smooth };
        clip.LocalPosition("Saucer", (0f, saucer.transform.localPosition), (2.6f, over), (5.4f, over), (7.5f, gone));
        clip.Active("Saucer/Beam", (0f, false), (2.8f, true), (5.3f, false));
        clip.LocalPosition("Robot", (0f, friendAt), (3f, friendAt), (5f, over + new Vector3(0f, -0.3f, 0f)));
        clip.LocalScale("Robot", (0f, new Vector3(0.42f)), (3.8f, new Vector3(0.42f)), (5f, new Vector3(0.12f)));
        clip.Active("Robot", (0f, true), (5.05f, false));
        var animator = SceneMotion.States(intro, ("Kidnap", clip));
        animator.enabled = false;
        level.introAnimator = animator;
    }

    // ---- the cove ----

    private void Dress()
    {
        // The cove is an island in the sea, grass growing round the palms' feet and the bushes.
        var island = Scenery(Props.Island(grass: new[] { (-5.7f, 4.9f, 1.4f), (-5.6f, -3.9f, 1.6f), (3.9f, -5.9f, 0.9f), (-3.4f, 5.7f, 1f), (1.7f, 6.9f, 1.1f) }),
            Vector3.Zero, name: "Island");
        // The blast door's lower wing sinks into its slot in the ground under the sill.
        GoesInto(door.rightDoor!.transform, ground: true, island);
        // The rocks the bunker is set into, and low ones round the shore. Anything tall stands on the diagonals,
        // where every side of the overview sees it at an edge rather than across the middle.
        foreach (var (across, back, size, seed) in new[]
                 {
                     (2.69f, 6.22f, 2.4f, 1), (6.29f, 2.76f, 2.5f, 2), (4.53f, 6.22f, 2.6f, 3), (6.29f, 4.45f, 2.5f, 4), (1.2f, 6.15f, 1.2f, 5),
                     (6.15f, 1.34f, 1.1f, 6),
                     (-6.08f, 2.97f, 1.1f, 7), (-2.4f, 6.36f, 1f, 8), (-1.56f, -6.65f, 0.9f, 9), (-6.93f, -1.84f, 1f, 10), (5.66f, -3.68f, 0.9f, 11),
                 })
            Scenery(Props.Rock(size, seed), Spot(new Vector2(across, back)), seed * 47f + 135f);
        foreach (var (across, back, height, yaw) in new[] { (-5.09f, 4.67f, 3.6f, -25f), (-4.6f, -5.16f, 3.3f, -145f), (-6.36f, -2.97f, 3.8f, 145f) })
            Scenery(Props.PalmTree(height), Spot(new Vector2(across, back)), yaw);
        foreach (var (across, back, size) in new[] { (3.54f, -5.52f, 0.7f), (-3.46f, -5.59f, 0.6f), (-3.75f, 5.16f, 0.7f), (-5.09f, -2.83f, 0.5f) })
            Scenery(Props.Bush(size), Spot(new Vector2(across, back)), 135f);
    }

    // ---- the tutorial's data ----

    private void Guide()
    {
        var t = tutorial;
        t.doorView = door;
        t.monitorView = monitor;
        t.targetViews[Gizmora.Tutorial.zoomBriefcase] = briefcase;
        t.targetViews[Gizmora.Tutorial.takeBattery] = chest;
        t.focusTarget[Gizmora.Tutorial.tapBriefcase] = flip;
        t.focusTarget[Gizmora.Tutorial.openBriefcase] = briefcase.briefcaseTop;
        t.focusTarget[Gizmora.Tutorial.takeItem] = briefcase.hexagram;
        t.focusTarget[Gizmora.Tutorial.takeBattery] = chest.battery;
        t.focusTarget[Gizmora.Tutorial.useTool] = hexagramSocket;
        t.focusTarget[Gizmora.Tutorial.rotateLock] = door.hexagramRotator;
        t.focusTarget[Gizmora.Tutorial.useCharge] = puzzleKeySlot;
        t.focusTarget[Gizmora.Tutorial.openPuzzle] = monitor.connector;

        // The lid is lifted by its front edge, where it lies once the case has been flipped flat (on the view's left).
        var flat = World(briefcase, new Vector3(-0.31f, 0.05f, 0f));
        t.startPositions[Gizmora.Tutorial.openBriefcase] = flat;
        t.endPositions[Gizmora.Tutorial.openBriefcase] = flat + new Vector3(0f, 0.45f, 0f);
        // The hexagram is turned from its left round below to its right and back over the top.
        var seated = In(door, hexagram.point);
        t.startPositions[Gizmora.Tutorial.rotateLock] = World(door, seated - new Vector3(0.28f, 0f, 0f));
        t.endPositions[Gizmora.Tutorial.rotateLock] = World(door, seated + new Vector3(0.28f, 0f, 0f));
        // A sideways swipe across the lower middle of the screen, and the maze's swipes over its board (HUD positions).
        t.startPositions[Gizmora.Tutorial.lookAround] = new Vector3(320f, -200f, 0f);
        t.endPositions[Gizmora.Tutorial.lookAround] = new Vector3(-320f, -200f, 0f);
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
            t.startPositions[Gizmora.Tutorial.solvePuzzle1_1 + i] = new Vector3(0f, -40f, 0f) - d * 160f;
            t.endPositions[Gizmora.Tutorial.solvePuzzle1_1 + i] = new Vector3(0f, -40f, 0f) + d * 160f;
        }
    }
}
