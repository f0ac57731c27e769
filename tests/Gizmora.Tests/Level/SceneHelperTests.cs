/*
 * Checks scene-building and runtime helpers by the state they leave on live engine objects. The
 * nested Scene opens helpers it inherits from LevelScene, and its type argument picks a boss level
 * or a plain one, which decides whether rewards are accepted. Other tests build GameObjects
 * directly, set triggers or fire static Events, and let time pass with Run and Step before reading
 * the result. Views take events only after Init, so a test initialises them before firing, and
 * some do so twice to expose doubled subscriptions.
 */
namespace Gizmora.Tests.Level;

/// <summary>
/// The scene base's one-call decorations and boss rewards, a triggered animator and a swung part's frame, and the
/// view's listening and looping helpers.
/// </summary>
public class SceneHelperTests : GameTest
{
    public sealed class RewardLevel : BossLevel { }

    public sealed class PlainLevel : Gizmora.Level { }

    /// <summary>A scene of one close-up, its helpers open to the tests.</summary>
    public sealed class Scene<TLevel> : LevelScene<TLevel> where TLevel : Gizmora.Level
    {
        public readonly View desk;

        /// <summary>
        /// The level name given here is the text the refused-rewards test looks for in the
        /// exception message.
        /// </summary>
        public Scene() : base("Level98", 98, LevelSettings.ChapterType.City) =>
            desk = CloseUp("DeskView", new Vector3(0f, 1f, 0f), 2f, Vector3.One);

        public Prop DecorationOnStage(Prop prop) => Decoration(prop, new Vector3(1f, 0f, 2f), 30f, "Plant");
        public Prop DecorationInDesk(Prop prop) => Decoration(prop, Vector3.Zero, desk, name: "Lamp", shadow: false);
        public T Stripped<T>(T part, bool passTaps) where T : Component => Bare(part, passTaps);
        /// <summary>
        /// The size argument stays at 0.5, so tests vary only place, parent, turn and shadow.
        /// </summary>
        public Battery[] Cells(Vector3[] at, View? view = null, Transform? parent = null, float yawStep = 0f, Vector3? euler = null, bool shadow = true) =>
            Rewards(at, view, parent, 0.5f, yawStep, euler, shadow);
    }

    /// <summary>
    /// Passing true counts colliders on inactive objects as well, so one that is merely hidden
    /// still fails a test for zero.
    /// </summary>
    private static int Colliders(Component c) => c.GetComponentsInChildren<Collider>(true).Length;

    [Fact]
    public void A_decoration_keeps_no_collider_anywhere_and_stands_where_scenery_would()
    {
        var s = new Scene<PlainLevel>();
        var plain = Props.Crate(0.5f);
        // The crate must start with colliders, or finding none afterwards would prove nothing.
        Assert.NotEqual(0, Colliders(plain));

        var onStage = s.DecorationOnStage(plain);
        Assert.Equal(0, Colliders(onStage));
        Assert.Empty(onStage.touches);
        Assert.Same(s.stage, onStage.transform.parent);
        Assert.Equal(new Vector3(1f, 0f, 2f), onStage.transform.localPosition);
        Assert.Equal("Plant", onStage.name);
        Assert.NotNull(onStage.shadow);

        var inView = s.DecorationInDesk(Props.RoboticArm());
        Assert.Equal(0, Colliders(inView));
        Assert.Same(s.desk.transform, inView.transform.parent);
        Assert.Null(inView.shadow);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bare_strips_every_collider_below_a_part_and_lets_taps_through_only_when_asked(bool passTaps)
    {
        var s = new Scene<PlainLevel>();
        var piece = PropMaker.Piece(s.stage, "Rock", PrimitiveType.Cube, Vector3.Zero, Vector3.One, new Material(Shader.Standard));
        // The chip hangs below the rock, so stripping the part alone would leave a collider here
        // and the wrong layer on the child.
        var child = PropMaker.Piece(piece.transform, "Chip", PrimitiveType.Sphere, Vector3.One, Vector3.One, new Material(Shader.Standard));
        s.Stripped(piece, passTaps);
        Assert.Equal(0, Colliders(piece));
        // Layer 0 is the default layer. The same layer is expected on parent and child, since a
        // tap could otherwise still be caught by the child.
        var layer = passTaps ? LayerMask.IgnoreRaycast : 0;
        Assert.Equal(new[] { layer, layer }, new[] { piece.gameObject.layer, child.gameObject.layer });
    }

    /// <summary>
    /// A zero box or ball means none is asked for, and middle and width are measured along X only.
    /// In the fitted row the model is 1 wide and stands 0.5 off, so it spans 0 to 1 and the box
    /// centre lies at 0.5.
    /// </summary>
    [Theory]
    [InlineData("no collider asked for", 0f, 0f, false, null, 0f, 0f)]
    [InlineData("a box of the size given", 0.2f, 0f, false, nameof(BoxCollider), 0f, 0.2f)]
    [InlineData("a ball of the radius given, free of gravity", 0f, 0.25f, false, nameof(SphereCollider), 0f, 0.5f)]
    [InlineData("a box round its model, off its middle", 0f, 0f, true, nameof(BoxCollider), 0.5f, 1f)]
    public void A_kinematic_part_rests_until_let_go_with_the_collider_asked_for_taking_no_taps(string name, float box, float ball, bool fit,
        string? collider, float middle, float width)
    {
        var s = new Scene<PlainLevel>();
        var part = new GameObject("Plate");
        part.transform.SetParent(s.stage, false);
        PropMaker.Piece(part.transform, "Model", PrimitiveType.Cube, new Vector3(0.5f, 0f, 0f), new Vector3(1f, 0.2f, 0.4f),
            new Material(Shader.Standard));
        // Zeros from the row become null here, the helper's sign for no such collider. Gravity is
        // turned off only in the ball row.
        var body = LevelBuilder.Kinematic(part, 3f, gravity: ball == 0f, box: box > 0f ? new Vector3(box, 0.3f, 0.4f) : null,
            ball: ball > 0f ? ball : null, fit: fit);
        Assert.True(body.isKinematic, name);
        Assert.Equal((3f, ball == 0f), (body.mass, body.useGravity));
        // GetComponent looks at the part alone, so a collider on the Model child is not taken for
        // the part's own.
        var own = part.GetComponent<Collider>();
        Assert.Equal(collider, own?.GetType().Name);
        // A ball's radius is doubled to compare with a box's width: 0.25 gives 0.5. With no
        // collider both values are 0, as the first row expects.
        var (at, across) = own switch
        {
            BoxCollider b => (b.center.X, b.size.X),
            SphereCollider round => (round.center.X, round.radius * 2f),
            _ => (0f, 0f),
        };
        Assert.Equal(middle, at, 3);
        Assert.Equal(width, across, 3);
        // Without a collider the part keeps layer 0; the move to IgnoreRaycast comes only together
        // with one.
        Assert.Equal(own == null ? 0 : LayerMask.IgnoreRaycast, part.layer);
    }

    [Fact]
    public void A_bosss_rewards_are_named_cells_in_order_handed_to_the_level()
    {
        var s = new Scene<RewardLevel>();
        var at = new[] { new Vector3(-1f, 0f, 0f), Vector3.Zero, new Vector3(1f, 0f, 0f) };
        var cells = s.Cells(at, yawStep: 20f);
        // Arrays are compared element by element, so the level must hold the same cells in the
        // same order.
        Assert.Equal(cells, s.level.batteries);
        for (int i = 0; i < cells.Length; i++)
        {
            Assert.Equal("RewardBattery" + i, cells[i].name);
            Assert.Same(s.stage, cells[i].transform.parent);
            Assert.Equal(at[i], cells[i].transform.localPosition);
            // The yaw grows with the index: 0, 20 and 40 degrees. The dot product is the cosine of
            // half the angle between the rotations, so 0.9999 allows about 1.6 degrees of error.
            Assert.True(Quaternion.Dot(Quaternion.Euler(0f, 20f * i, 0f), cells[i].transform.localRotation) > 0.9999f);
            Assert.True(cells[i].gameObject.activeSelf);
        }

        // Hidden inside a part until they fall: turned as one, the shadow dark; in a view they stand in its space.
        var inside = s.Cells(new[] { Vector3.Zero }, parent: s.desk.transform, euler: new Vector3(180f, 0f, 0f), shadow: false);
        Assert.Same(s.desk.transform, inside[0].transform.parent);
        Assert.True(Quaternion.Dot(Quaternion.Euler(180f, 0f, 0f), inside[0].transform.localRotation) > 0.9999f);
        // The shadow object is inactive, so the search needs true to find it at all.
        Assert.False(inside[0].GetComponentInChildren<ContactShadow>(true)!.gameObject.activeSelf);
        Assert.Same(s.desk.transform, s.Cells(new[] { Vector3.Zero }, view: s.desk)[0].transform.parent);
    }

    [Fact]
    public void Rewards_in_a_level_that_is_no_boss_are_refused()
    {
        var s = new Scene<PlainLevel>();
        var e = Assert.Throws<InvalidOperationException>(() => s.Cells(new[] { Vector3.Zero }));
        Assert.Contains("Level98", e.Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_triggered_animator_rests_until_its_trigger_plays_its_clip_and_rests_again_only_when_told_to(bool back)
    {
        var robot = new GameObject("Robot");
        var animator = SceneMotion.Triggered(robot, "cheer", ("Cheer", new AnimationClip("Cheer", 1f)), back: back);
        bool In(string state) => animator.GetCurrentAnimatorStateInfo(0).IsName(state);
        // With back false, a cheer begun unasked would still show here, as nothing leads out of
        // it.
        Run(1.5f);
        Assert.True(In("Idle"), $"it left its rest untold, for {animator.GetCurrentAnimatorStateInfo(0)}");
        animator.SetTrigger("cheer");
        // 0.2 seconds falls well inside the one-second clip, so the state is caught while it
        // plays.
        Run(0.2f);
        Assert.True(In("Cheer"), $"the trigger played {animator.GetCurrentAnimatorStateInfo(0)}");
        // This brings the time since the trigger to 1.7 seconds, past the end of the clip and with
        // room for a change of state.
        Run(1.5f);
        Assert.True(In(back ? "Idle" : "Cheer"), $"after its clip it is in {animator.GetCurrentAnimatorStateInfo(0)}");
        Assert.Equal("Robot", animator.runtimeAnimatorController!.name);
    }

    [Fact]
    public void A_swung_part_stands_where_it_was_and_its_scripts_euler_swings_it_on_its_hinge_until_its_frame_is_turned_off()
    {
        var s = new Scene<PlainLevel>();
        var door = s.Object("ChestDoor", new Vector3(0.4f, 1f, -0.2f), null, s.stage).transform;
        door.localRotation = Quaternion.Euler(0f, 30f, 0f);
        // The world pose is noted before Place, because afterwards the door's local rotation is
        // read against the rig's frame.
        var (at, closed) = (door.position, door.rotation);
        var open = new Vector3(-14f, 158f, 95.5f);
        // Multiplied on the right of the closed rotation below, this turns the door about its own
        // Y axis, not the world's.
        var swing = Quaternion.AngleAxis(110f, Vector3.UnitY);
        var rig = SwingRig.Place(s, door, open, swing);
        Assert.True(Vector3.Distance(at, door.position) < 1e-4f && Quaternion.Dot(closed, door.rotation) > 0.9999f, "the door moved when framed");
        Assert.DoesNotContain(s.Check(), l => l.StartsWith("swing", StringComparison.Ordinal));

        // These angles look nothing like 110 degrees about Y. The frame makes up the difference,
        // so that the parent's rotation times this one equals closed times swing.
        door.localRotation = Quaternion.Euler(open);
        // A quaternion and its negative are the same rotation, and Euler angles may give either,
        // so the sign of the dot product is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(closed * swing, door.rotation)) > 0.9999f, "the script's Euler did not swing the door on its hinge");
        // A frame turned after the rig set it up no longer swings the door there.
        rig.frame.localRotation *= Quaternion.AngleAxis(5f, Vector3.UnitY);
        Assert.Contains("swing of 'ChestDoor': its open turn stands 5 degrees off its swing", s.Check());
    }

    /// <summary>A view that hears the bar and keeps a lamp blinking, as level views do.</summary>
    public sealed class BarView : View
    {
        public readonly List<Events.InventoryEventType> heard = new();
        public Tween? blink;

        public override void Init()
        {
            base.Init();
            // Both handlers write to the same list, so if this one outlived the next call a single
            // event would leave two entries.
            ListenToSelection((type, _) => heard.Add(type));
            ListenToSelection(Heard);
            // A second Init keeps the first tween; a plain assignment would start another loop on
            // the same transform and lose hold of the running one.
            blink ??= Forever(transform.LocalMoveY(1f, 0.5f));
        }

        private void Heard(Events.InventoryEventType type, InventoryItem? item) => heard.Add(type);
    }

    [Fact]
    public void A_view_hears_the_bar_once_however_often_it_initialises_and_stops_with_its_loops_when_destroyed()
    {
        var view = new GameObject("BarView").AddComponent<BarView>();
        view.gameObject.AddComponent<Camera>();
        view.Init();
        view.Init();
        Events.FireInventoryEvent(Events.InventoryEventType.Select, null);
        // The last handler given replaces an earlier one: the bar is heard by one, once.
        Assert.Equal(new[] { Events.InventoryEventType.Select }, view.heard);
        Assert.True(view.blink!.IsPlaying);
        // Two seconds is far beyond the half-second move, so a tween still playing must be
        // repeating.
        Run(2f);
        Assert.True(view.blink.IsPlaying);

        EngineObject.Destroy(view.gameObject);
        // The step lets the destruction be carried through before the next event is fired.
        Step();
        Events.FireInventoryEvent(Events.InventoryEventType.Drop, null);
        Assert.Single(view.heard);
        Assert.False(view.blink.IsPlaying);
    }

    /// <summary>A console view that keeps the old switch over the puzzle's events, and one with a handler of its own.</summary>
    public sealed class ConsoleView : View
    {
        public readonly List<Events.PuzzleEventType> heard = new();

        public override void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data) => heard.Add(type);
    }

    public sealed class OwnHandlerView : View
    {
        public int solved;
        public readonly List<Events.PuzzleEventType> switched = new();

        /// <summary>
        /// The handler is given in the constructor, so it is already in place when Init runs, and
        /// solved puzzles then go to it rather than to OnPuzzleEvent.
        /// </summary>
        public OwnHandlerView() => HearPuzzleSolved(_ => solved++);

        public override void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data) => switched.Add(type);
    }

    [Fact]
    public void A_solved_puzzle_reaches_a_views_switch_once_by_default_and_a_handler_of_its_own_instead()
    {
        var console = new GameObject("Console").AddComponent<ConsoleView>();
        var own = new GameObject("Own").AddComponent<OwnHandlerView>();
        // Each view is initialised twice, so a subscription added twice would show as two calls
        // for one event.
        foreach (var v in new View[] { console, own, console, own }) v.Init();
        // Inited is fired to show that it does not reach the switch: only Completed is in the list
        // below.
        Events.FirePuzzleEvent(Events.PuzzleEventType.Inited, null);
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Assert.Equal(new[] { Events.PuzzleEventType.Completed }, console.heard);
        Assert.Equal(1, own.solved);
        Assert.Empty(own.switched);

        EngineObject.Destroy(console.gameObject);
        Step();
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Assert.Single(console.heard);
        // The surviving view counts the second event, which proves it was fired and that the
        // console's silence comes from its destruction.
        Assert.Equal(2, own.solved);
    }

    [Fact]
    public void A_chained_animator_moves_on_a_step_only_on_its_own_trigger_and_starts_still_without_a_first_clip()
    {
        var robot = new GameObject("Robot");
        // Both clips key the same position at start and end, so they have a length but move
        // nothing.
        var run = new AnimationClip("Run", 0.3f, loop: true).LocalPosition("", (0f, Vector3.Zero), (0.3f, Vector3.Zero));
        var jump = new AnimationClip("Jump", 0.4f).LocalPosition("", (0f, Vector3.Zero), (0.4f, Vector3.Zero));
        // The first step has only a state name and no clip; each later one gives its trigger, its
        // state and its clip.
        var animator = SceneMotion.Chain(robot, "Runner", ("Idle", null), ("run", "Run", run), ("jump", "Jump", jump));
        Assert.Equal("Runner", animator.runtimeAnimatorController!.name);
        Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // The second step's trigger does nothing until the chain has reached the step before it.
        animator.SetTrigger("jump");
        Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // A trigger stays set until a transition uses it. Left set, jump would carry the chain on
        // from Run before the loop below asks for it.
        animator.ResetTrigger("jump");
        foreach (var (trigger, state) in new[] { ("run", "Run"), ("jump", "Jump") })
        {
            animator.SetTrigger(trigger);
            Step(2);
            Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(state), $"{trigger} did not lead into {state}");
        }
    }
}
