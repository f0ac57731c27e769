using Gizmora.Engine.Tests.Window;
using Gizmora.Level64;

namespace Gizmora.Tests.Levels;

/// <summary>
/// The tutorial beach drawn in the real window: the overview after the kidnap, the open briefcase with the hand on
/// the hexagram, the door with the hexagram turned home, and the powered monitor. The window has no finger, so
/// the steps between the pictures are made by calling the components a finger would have worked.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class Level64WindowTests : GameWindowTest
{
    public Level64WindowTests(WindowFixture window) : base(window) { }

    private static Camera Eye => GameCamera.instance!.mainCamera!;

    private static bool Near(Color expected, Color seen, float tolerance = 0.3f) => Snapshot.Distance(expected, seen) < tolerance;

    /// <summary>The shipped scene as it was built for this run, to find the level's parts by its handles.</summary>
    private Level64Scene scene = null!;

    /// <summary>Boots the game in the window, plays the tutorial level from its list and waits for the story text.</summary>
    private Level64.Level64 BootToStory()
    {
        var main = BootToMainMenu();
        var entry = LevelScenes.All.Single(s => s.name == Level64Scene.SceneName);
        SceneManager.RegisterScene(entry.name, _ => scene = (Level64Scene)entry.build());
        main.GotoGame(1);
        window.StepUntil(() => !main.transition.active && Gizmora.Level.instance != null, "the tutorial level to come in");
        var level = (Level64.Level64)Gizmora.Level.instance!;
        var box = LevelUI.instance!.infoBox!;
        window.StepUntil(() => box.shown && box.tapEnabled, "the story text to take a tap");
        window.Step(60);
        return level;
    }

    private void Wait(float seconds) => window.Step((int)(seconds * 60f));

    private void Open(Gizmora.Level level, View view)
    {
        level.OpenView(view.id, false);
        window.StepUntil(() => level.currentView == view && CameraAtRest(), $"the camera to settle in {view.name}");
    }

    /// <summary>The item leaves the bar onto the target, as a drop would make it.</summary>
    private static void Use(string itemId, UseTarget target) => Inventory.instance!.GetItemOfType(itemId)!.UseOnTarget(target);

    [WindowFact]
    public void The_tutorial_beach_shows_its_door_chest_and_briefcase_and_the_guide_points_at_each_thing_in_turn()
    {
        var level = BootToStory();
        var door = scene.door;
        var chest = scene.chest;
        var overview = window.Capture("level64-overview");
        var bolt = door.doorBlocker!.transform.TransformPoint(new Vector3(-2f, 0f, -0.07f));
        Assert.True(Near(Toy.Red, overview.At(Eye.WorldToScreenPoint(bolt))), $"the door's red bolt is not drawn: {overview.At(Eye.WorldToScreenPoint(bolt))}");
        var chestFront = chest.containerTop!.transform.parent!.TransformPoint(new Vector3(0.35f, 0.3f, -0.41f));
        var wood = overview.At(Eye.WorldToScreenPoint(chestFront));
        Assert.True(wood.r > wood.b + 0.2f && wood.g > wood.b, $"the chest's wood is not drawn: {wood}");

        // The briefcase, flipped and opened: the hand points at the hexagram inside.
        // These pictures reach each state directly (the walkthrough plays the same steps with the finger).
        LevelUI.instance!.infoBox!.Tapped();
        var briefcase = scene.briefcase;
        Open(level, briefcase);
        scene.flip.OnAction();
        var lid = briefcase.briefcaseTop!;
        window.StepUntil(() => lid.isEnabled && lid.targetAngle != 0f && MathF.Abs(lid.currentAngle - lid.targetAngle) < 0.1f, "the briefcase to spring open");
        lid.targetAngle = lid.minAngle;
        window.StepUntil(() => MathF.Abs(lid.currentAngle - lid.minAngle) < 0.1f, "the lid to swing open");
        lid.Snap();
        // The guide's hand comes and settles on the hexagram.
        Wait(1.4f);
        var open = window.Capture("level64-briefcase-open");
        // Its star points round the middle, where the hand points: some are clear of the hand.
        var points = new[] { new Vector3(0.12f, 0.07f, 0f), new Vector3(-0.12f, 0.07f, 0f), new Vector3(0f, 0.07f, 0.12f), new Vector3(0f, 0.07f, -0.12f) }
            .Select(p => open.At(Eye.WorldToScreenPoint(briefcase.hexagram!.transform.TransformPoint(p)))).ToList();
        Assert.True(points.Count(c => Near(Toy.Purple, c)) >= 2, $"the hexagram is not drawn in the open case: {string.Join(", ", points)}");
        // The case has a dark handle on its front, beside the lid.
        var grip = open.At(Eye.WorldToScreenPoint(briefcase.briefcase!.transform.TransformPoint(new Vector3(0f, 0.085f - Props.BriefcaseMiddle, -0.41f))));
        Assert.True(grip.r < 0.4f && grip.r > grip.b, $"the briefcase's handle is not drawn: {grip}");
        var arrow = LevelUI.instance.tutorialArrow!;
        Assert.True(arrow.active && arrow.currentAnimation == TutorialArrow.ArrowType.Tap);
        var tip = Eye.WorldToScreenPoint(briefcase.hexagram!.collider!.bounds.center);
        var palm = open.At(tip.X + 8f, tip.Y - 45f);
        Assert.True(palm.r > 0.85f && palm.g > 0.85f && palm.b > 0.85f, $"the white hand is not under the hexagram: {palm}");

        // The door with the hexagram in its socket, turned home: the bolt has gone.
        briefcase.hexagram.OnAction();
        window.StepUntil(() => Inventory.instance!.GetItemOfType(Tutorial.hexagramItemId) is { isEnabled: true }, "the hexagram to land in the bar");
        Open(level, door);
        Use(Tutorial.hexagramItemId, scene.hexagramSocket);
        var turn = door.hexagramRotator!;
        window.StepUntil(() => turn.isEnabled && turn.isTargetReached, "the hexagram to settle in its socket");
        turn.targetAngle = 150f;
        window.StepUntil(() => turn.isTargetReached && !door.doorBlocker.activeSelf, "the hexagram to turn home");
        var turned = window.Capture("level64-door-hexagram-turned");
        Assert.False(door.doorBlocker.activeSelf);
        // A point on the star's arm, in its own space: the door and the star in it stand smaller than full size.
        var star = Eye.WorldToScreenPoint(turn.transform.TransformPoint(new Vector3(0.11f, 0.06f, 0f)));
        Assert.True(Near(Toy.Purple, turned.At(star)), $"the hexagram is not in its socket: {turned.At(star)}");
        Assert.False(Near(Toy.Red, turned.At(Eye.WorldToScreenPoint(bolt)), 0.2f), "the bolt is still drawn across the seam");

        // The monitor, powered by its key: its screen glows blue.
        var monitor = scene.monitor;
        Open(level, monitor);
        Inventory.instance!.CollectItem(Tutorial.puzzleKeyItemId, monitor.transform.position);
        window.StepUntil(() => Inventory.instance!.GetItemOfType(Tutorial.puzzleKeyItemId) is { isEnabled: true }, "the puzzle key to land in the bar");
        Use(Tutorial.puzzleKeyItemId, scene.puzzleKeySlot);
        window.StepUntil(() => monitor.connector!.isEnabled && !monitor.connector.busy, "the plugged key to power the monitor");
        var powered = window.Capture("level64-monitor-powered");
        var screen = powered.At(Eye.WorldToScreenPoint(monitor.connector!.screen!.transform.position));
        Assert.True(screen.b > screen.r + 0.3f, $"the powered monitor's screen is not blue: {screen}");
        var plug = powered.At(Eye.WorldToScreenPoint(monitor.usedPuzzleKey!.transform.TransformPoint(new Vector3(-0.15f, 0.081f, 0.09f))));
        Assert.True(plug.g > plug.r + 0.2f, $"the puzzle key is not in its slot: {plug}");
        // The guide's step at the monitor, reached directly like the rest.
        var tutorial = level.tutorial!;
        tutorial.StartStep(Tutorial.openPuzzle);
        Wait(1.5f);
        var box = LevelUI.instance.infoBox!;
        Assert.True(box.shown);
        var handShot = window.Capture("level64-monitor-tap");
        AssertClear(box, handShot, Eye.WorldToScreenPoint(monitor.connector.screen.bounds.max), "the monitor's top");
        // The hand is on the screen, which is what answers a tap.
        Assert.True(arrow.active && arrow.currentAnimation == TutorialArrow.ArrowType.Tap);
        var hand = Eye.WorldToScreenPoint(monitor.connector.screen.bounds.center);
        var pale = handShot.At(hand.X + 8f, hand.Y - 45f);
        Assert.True(pale.r > 0.85f && pale.g > 0.85f && pale.b > 0.85f, $"the white hand is not on the monitor's screen: {pale}");

        // Its maze, with the guide's first move: the box keeps off the board.
        monitor.connector.OnAction();
        Wait(3f);
        Assert.Equal(Tutorial.solvePuzzle1_1, tutorial.currentStep);
        var maze = window.Capture("level64-maze-guided");
        // The board's top: its highest wall, token or target on the screen.
        var pieces = Gizmora.Puzzles.instance!.Open!.GetComponentsInChildren<Renderer>()
            .Where(r => r.gameObject.name.StartsWith("Wall", StringComparison.Ordinal) || r.gameObject.name.StartsWith("Player", StringComparison.Ordinal)
                        || r.gameObject.name.StartsWith("Target", StringComparison.Ordinal))
            .Select(r => PuzzleKit.OnScreen(r.bounds.center + new Vector3(0f, r.bounds.extents.Y, 0f))).ToList();
        Assert.NotEmpty(pieces);
        var top = pieces.MaxBy(p => p.Y);
        AssertClear(box, maze, top with { Y = top.Y - 4f }, "the maze board's top");
        foreach (var piece in Gizmora.Puzzles.instance.Open.GetComponentsInChildren<Renderer>()
                     .Where(r => r.gameObject.name.StartsWith("Player", StringComparison.Ordinal) || r.gameObject.name.StartsWith("Target", StringComparison.Ordinal)))
            AssertClear(box, maze, PuzzleKit.OnScreen(piece.bounds.center), "the maze's " + piece.gameObject.name);
    }

    [WindowFact]
    public void Every_view_of_the_cove_is_drawn_and_the_opened_box_shows_its_key_under_the_raised_cover()
    {
        var level = BootToStory();
        LevelUI.instance!.infoBox!.Tapped();
        foreach (var v in level.views.Where(v => !v.isCutScene))
        {
            Open(level, v);
            window.Capture("level64-view-" + v.gameObject.name);
        }

        // The box opened as the solved maze opens it: the key lies in its well, the cover stands up behind it.
        var monitor = scene.monitor;
        Open(level, monitor);
        monitor.OpenCover();
        Wait(MonitorView.coverTime + 0.5f);
        var shot = window.Capture("level64-box-open");
        var key = shot.At(Eye.WorldToScreenPoint(monitor.key!.GetComponent<Collider>()!.bounds.center));
        Assert.True(key.r > 0.45f && key.r > key.b + 0.25f, $"the key is not seen in the opened box: {key}");
        // The yellow catch on the cover's front edge (the box is 0.7 deep), up at the top of the raised cover.
        var catchAt = monitor.boxCover!.transform.TransformPoint(new Vector3(0f, 0.02f, -0.72f));
        var yellow = shot.At(Eye.WorldToScreenPoint(catchAt));
        Assert.True(yellow.r > 0.45f && yellow.g > 0.4f && yellow.b < yellow.g - 0.25f, $"the raised cover's catch is not seen over the box: {yellow}");

        // The doors opened all the way, from the overview: their view's picture.
        Open(level, scene.doorOpened);
        scene.door.SetDoorsPosition(1f, 0.2f, 0f);
        Wait(1f);
        window.Capture("level64-doors-open");
    }

    /// <summary>The text box, where it is shown, leaves <paramref name="point"/> (screen pixels) in sight.</summary>
    private static void AssertClear(InfoBox box, Snapshot shot, Vector3 point, string what)
    {
        var rect = (RectTransform)box.transform;
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        bool covered = point.X >= corners[0].X && point.X <= corners[2].X && point.Y >= corners[0].Y && point.Y <= corners[2].Y;
        Assert.False(covered, $"the guide's text box ({corners[0]} to {corners[2]}) covers {what} at {point}");
    }
}
