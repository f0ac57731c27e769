using System.IO;
using Gizmora.Engine.Hosting;
using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using ArrowType = Gizmora.TutorialArrow.ArrowType;
using Direction = Gizmora.MazeController.Direction;
using Gizmora.Level64;

namespace Gizmora.Tests.Levels;

/// <summary>
/// The tutorial level played by a new player from the map: every step of the guide is checked for its text and its
/// pointer before the finger does what it says, through the real HUD, orbit camera, inventory bar and puzzle screen.
/// </summary>
public sealed class Level64WalkthroughTests : Level64Test
{
    /// <summary>A picture of whatever the camera sees, so that the map can show the level's own.</summary>
    private sealed class Snapshotter : IOffscreenRenderer
    {
        public int pictures;

        public Texture2D Render(Camera camera, int width, int height)
        {
            pictures++;
            return Texture2D.Solid(width, height, new Color(0.9f, 0.8f, 0.5f));
        }
    }

    private static readonly Dictionary<Direction, Vector2> SwipeOf = new()
    {
        [Direction.Up] = new(0f, 220f), [Direction.Down] = new(0f, -220f), [Direction.Left] = new(-220f, 0f), [Direction.Right] = new(220f, 0f),
    };

    private void InBar(string item) => WaitFor(() => Inventory.instance!.GetItemOfType(item) != null, 3f, $"'{item}' never reached the bar");

    /// <summary>Until <paramref name="part"/> takes a tap where the finger would press it.</summary>
    private void InReach(BaseComponent part, string why) =>
        WaitFor(() => part is { isEnabled: true, isActivated: true, collider: { } c } && LevelDriver.InReach(c), 5f, why);

    /// <summary>Waits for the step's text and pointer, and checks them.</summary>
    private void AtStep(int step, ArrowType? pointer, Vector3? from = null, bool text = true)
    {
        Focused(step);
        if (text) Assert.Equal(Language.GetText(Tutorial.textKey + step), Box.info!.text);
        if (pointer is not { } type)
        {
            Assert.False(Arrow.active, $"step {step} points somewhere");
            return;
        }
        Assert.True(Arrow.active, $"step {step} shows no pointer");
        Assert.Equal(type, Arrow.currentAnimation);
        if (from is { } p) Assert.True(Vector3.Distance(p, Arrow.startPos) < 0.01f, $"step {step} points from {Arrow.startPos}, not {p}");
    }

    private void TapStoryButton()
    {
        WaitFor(() => Box.tapEnabled, 4f, "the text box never took a tap");
        TapUI(Box.skipButton!.transform);
    }

    /// <summary>Back out to the overview, round it until the view's hotspot is in reach, and in.</summary>
    private void GoTo(View view)
    {
        if (Current.currentView != null)
        {
            WaitFor(() => Hud.backBtn!.gameObject.activeInHierarchy && !Current.locked, 3f, "the back button never showed");
            TapUI(Hud.backBtn!);
            // Out on the overview, and nothing of the HUD left over its middle, where a look round swipes.
            WaitFor(() => Current.currentView == null && !Current.locked && LevelDriver.CameraArrived()
                && Enumerable.Range(3, 5).All(i => !PointerRouter.IsPointerOverUI(new Vector2(Screen.width * i / 10f, Screen.height * 0.45f), out _)), 3f,
                "the back button never took the player out to the overview");
        }
        level.LookFor(view.interactable!);
        level.TapHotspot(view.interactable!);
        WaitIn(view, 6f, $"'{view.gameObject.name}' never opened");
    }

    private void SwipeMaze(MazePuzzle maze, Direction d)
    {
        puzzle.Swipe(maze.controller!, SwipeOf[d], from: new Vector2(-7f, -38f));
        WaitFor(() => !maze.moving, 2f, "the maze's token never came to rest");
    }

    [Fact]
    public void While_the_guide_hides_the_way_back_neither_the_back_key_nor_a_pinch_leaves_and_the_door_opened_out_of_turn_leaves_the_guide_be()
    {
        PlayFromMap(1);
        WaitFor(() => Box.shown && Box.info!.text == Language.GetText(Level64.Level64.storyTextId), 12f, "the story text never came");
        TapStoryButton();
        var briefcase = Scene.briefcase;
        AtStep(Tutorial.zoomBriefcase, ArrowType.Tap);
        level.TapHotspot(briefcase.interactable!);
        AtStep(Tutorial.tapBriefcase, ArrowType.Tap);

        // Escape held down, then a pinch (the wheel): the guide keeps the player in the briefcase.
        backend.KeyDown(KeyCode.Escape);
        level.Wait(1f); // held down, as a player leaning on the key
        backend.KeyUp(KeyCode.Escape);
        level.Wait(0.5f);
        for (int i = 0; i < 10; i++)
        {
            backend.Wheel(-1f);
            level.Wait(0.05f);
        }
        level.Wait(1f); // what must not happen is given the time it would take
        Assert.Same(briefcase, Current.currentView);
        Assert.Equal(Tutorial.tapBriefcase, Guide.currentStep);
        Assert.False(Hud.IsBackActive());

        // The door, however it was reached, does not skip the guide on to the hexagram.
        var door = Scene.door;
        Assert.False(door.interactable!.isActivated && door.interactable.isEnabled, "the door's hotspot takes taps in the middle of the briefcase steps");
        // Opened directly, as no tap can reach it here: what matters is that the guide stays where it is.
        Current.OpenView(door.id, false);
        level.Wait(1.5f); // the time the guide would take to move on
        Assert.Equal(Tutorial.tapBriefcase, Guide.currentStep);
        Assert.False(Guide.useToolStepComplete);
        Assert.NotEqual(Language.GetText(Tutorial.textKey + Tutorial.useTool), Box.info!.text);
    }

    [Fact]
    public void A_new_player_is_guided_from_the_map_through_every_step_to_the_exit()
    {
        var snapshots = new Snapshotter();
        backend.AddService<IOffscreenRenderer>(snapshots);
        PlayFromMap(PlayPositionOf(Level64Scene.SceneName));
        Assert.Equal(64, Level.id);

        // The saucer has taken the friend; the story says so, and its button starts the guide.
        WaitFor(() => Box.shown && Box.info!.text == Language.GetText(Level64.Level64.storyTextId), 12f, "the story text never came");
        Assert.True(Level.cameraLocked);
        TapStoryButton();

        var briefcase = Scene.briefcase;
        AtStep(Tutorial.zoomBriefcase, ArrowType.Tap, briefcase.transform.position);
        level.TapHotspot(briefcase.interactable!);

        var flip = Scene.flip;
        // The hand is on what answers a tap: the collider's middle.
        AtStep(Tutorial.tapBriefcase, ArrowType.Tap, flip.collider!.bounds.center);
        level.Tap(flip);
        var lid = briefcase.briefcaseTop!;
        WaitFor(() => lid.isEnabled && lid.targetAngle != 0f && MathF.Abs(lid.currentAngle - lid.targetAngle) < 0.1f, 4f, "the briefcase never sprang open");

        AtStep(Tutorial.openBriefcase, ArrowType.Slide, Guide.startPositions[Tutorial.openBriefcase]);
        level.TurnTo(lid, lid.minAngle * 0.9f, hold: 30);

        AtStep(Tutorial.takeItem, ArrowType.Tap, briefcase.hexagram!.collider!.bounds.center);
        level.Tap(briefcase.hexagram);

        AtStep(Tutorial.goBack, ArrowType.UIButton, Hud.backBtn!.transform.position);
        TapUI(Hud.backBtn);

        AtStep(Tutorial.lookAround, ArrowType.UISwipe, Guide.startPositions[Tutorial.lookAround]);
        var mid = new Vector2(Screen.width * 0.5f, Screen.height * 0.45f);
        level.Swipe(mid + new Vector2(150f, 0f), mid - new Vector2(150f, 0f));

        var chest = Scene.chest;
        var battery = chest.battery!;
        AtStep(Tutorial.takeBattery, ArrowType.Tap, battery.transform.position);
        WaitFor(() => chest.interactable!.collider is { } c && LevelDriver.InReach(c), 3f, "the chest's hotspot never came in reach");
        level.TapHotspot(chest.interactable!);
        WaitIn(chest, 3f, "the chest never opened");
        level.TurnTo(chest.containerTop!, chest.containerTop!.minAngle * 0.9f, hold: 30);
        InReach(battery, "the opened chest never freed the battery");
        level.Tap(battery);

        AtStep(Tutorial.batteryInfo, null);
        TapStoryButton();
        WaitFor(() => !Box.shown, 2f, "the battery text stayed");
        Assert.True(Hud.IsBackActive());

        // Free play: the puzzle key lies on a log by the palms.
        GoTo(Scene.logView);
        level.Tap(Scene.puzzleKey);
        InBar(Tutorial.puzzleKeyItemId);

        // The door: the hexagram goes in and is turned.
        var door = Scene.door;
        GoTo(door);
        var socket = Scene.hexagramSocket;
        AtStep(Tutorial.useTool, ArrowType.Use);
        Assert.Equal(socket.transform.position, Arrow.endPos);
        level.Drop(socket, Tutorial.hexagramItemId);
        var turn = door.hexagramRotator!;
        WaitFor(() => turn.isEnabled && turn.isTargetReached, 3f, "the hexagram never settled in its socket");
        AtStep(Tutorial.rotateLock, ArrowType.Rotate, Guide.startPositions[Tutorial.rotateLock]);
        // Turned by its gear's rim, well outside the star.
        var centre = LevelDriver.ScreenPoint(turn.transform.position);
        var rim = LevelDriver.ScreenPoint(turn.transform.TransformPoint(new Vector3(0.4f, 0f, 0f)));
        LevelDriver.AssertUnderFinger(turn.collider!, rim);
        level.Down(rim);
        var arm = rim - centre;
        float from = MathF.Atan2(arm.Y, arm.X);
        Vector2 At(float degrees) => centre + arm.Length() * new Vector2(MathF.Cos(from + degrees * MathF.PI / 180f), MathF.Sin(from + degrees * MathF.PI / 180f));
        for (int i = 1; i <= 12; i++) level.Move(At(165f * i / 12f));
        level.Up(At(165f));
        WaitFor(() => !turn.isEnabled && Scene.doorKey.target.isEnabled, 3f, "the hexagram never locked home");
        WaitFor(() => !Box.shown, 2f, "the tutorial did not pause after the lock");

        // The monitor: the puzzle key powers it, and its maze is guided move by move.
        var monitor = Scene.monitor;
        GoTo(monitor);
        var slot = Scene.puzzleKeySlot;
        AtStep(Tutorial.useCharge, ArrowType.Use);
        level.Drop(slot, Tutorial.puzzleKeyItemId);
        var console = monitor.connector!;
        // The hand is on the screen, and a tap where it points reaches the console.
        AtStep(Tutorial.openPuzzle, ArrowType.Tap, console.screen!.bounds.center);
        LevelDriver.AssertUnderFinger(console.collider!, LevelDriver.ScreenPoint(Arrow.startPos));
        WaitFor(() => !console.busy, 4f, "the console never finished powering up");
        level.Tap(console);
        puzzle.WaitOpened();
        var maze = PuzzleDriver.Game<MazePuzzle>();
        AtStep(Tutorial.solvePuzzle1_1, ArrowType.UISwipe, Guide.startPositions[Tutorial.solvePuzzle1_1], text: false);
        Assert.Equal(Language.GetText(Tutorial.textKey + Tutorial.solvePuzzle1_1), Box.info!.text);

        // A move against the guide leaves the token where it is.
        var token = maze.player!.localPosition;
        SwipeMaze(maze, Direction.Up);
        Assert.Equal(token, maze.player.localPosition);
        Assert.Equal(Tutorial.solvePuzzle1_1, Guide.currentStep);
        for (int i = 0; i < 4; i++)
        {
            int step = Tutorial.solvePuzzle1_1 + i;
            AtStep(step, ArrowType.UISwipe, Guide.startPositions[step], text: false);
            var expected = Level64Scene.GuidedMoves[i];
            var swipe = Arrow.endPos - Arrow.startPos;
            Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(swipe.X, swipe.Y)), Vector2.Normalize(SwipeOf[expected])) > 0.99f,
                $"the pointer of step {step} swipes {swipe}, not {expected}");
            SwipeMaze(maze, expected);
            Assert.NotEqual(token, maze.player.localPosition);
            token = maze.player.localPosition;
        }
        WaitFor(() => Guide.currentStep == Tutorial.solvePuzzle1_5, 2f, "the last guided move did not lead on");
        foreach (var d in MazePuzzle.solutions[0].Skip(4)) SwipeMaze(maze, d);
        Assert.Contains("Completed", puzzleEvents);
        WaitFor(() => !Current.isInPuzzle, 4f, "the solved puzzle never closed");

        // The solved maze opens the box under the monitor: the door key.
        InReach(monitor.key!, "the solved maze never freed the key");
        level.Tap(monitor.key!);
        InBar(Level64.Level64.KeyItem);

        // The key opens the door; the view pulls back; the doors part and the way out is there.
        GoTo(door);
        var key = Scene.doorKey;
        level.Drop(key.target, Level64.Level64.KeyItem);
        WaitFor(() => key.key.isEnabled, 3f, "the key never went into its hole");
        level.Tap(key.key);
        Assert.True(Level.exitOpened);
        WaitFor(() => Current.currentView?.id == Level.doorOpenedViewId, 2f, "the doors' view never opened");
        WaitFor(() => door.openDoors!.isEnabled, 4f, "the doors never unlocked");
        WaitSettled("the doors' view never settled");
        level.Tap(door.openDoors!);
        var exit = Scene.exit;
        WaitFor(() => exit.isEnabled, 2f, "the exit never opened");
        WaitFor(() => exit.collider is { } c && LevelDriver.InReach(c), 3f, "the way out never came clear of the doors");
        level.TapHotspot(exit);
        WaitFor(() => completed.Contains(64), 3f, "the level never completed");

        Assert.Equal(3f, Model.levelStars[64 - 1]); // stars are kept by scene id
        Assert.True(File.Exists(SavePath));
        Assert.True(snapshots.pictures > 0, "the level's overview was never drawn for the map");

        // Back on the map, the level's tile shows its own picture.
        WaitFor(() => Windows.instance?.currentWindow is StarsWindow { buttonsEnabled: true }, 15f, "the stars window never came");
        // The tutorial runs without a clock: its window counts up the time it was played, not an empty "0:00".
        var starsWindow = (StarsWindow)Windows.instance!.currentWindow!;
        WaitFor(() => starsWindow.maxTime!.text == StarsWindow.ClockText(main.energy!.playedTime), 5f, "the stars window never showed the time played");
        Assert.True(main.energy!.playedTime > 30f, $"played for {main.energy.playedTime} s");
        Assert.Equal(StarsWindow.ClockText(main.energy.playedTime), starsWindow.maxTime!.text);
        Assert.True(starsWindow.barMask!.rectTransform.sizeDelta.X < starsWindow.maxMaskWidth - 1f, "the bar stayed empty");
        TapUI(ButtonOf(Windows.instance!.currentWindow!, StarsWindow.nextLevelId));
        WaitFor(() => ui.currentMenu == ui.levelSelect && !main.transition.active, 20f, "the map never came back");
        Assert.Same(LevelThumbnails.Picture(64), ui.levelSelect!.levels[0].thumbnail!.sprite);
    }
}
