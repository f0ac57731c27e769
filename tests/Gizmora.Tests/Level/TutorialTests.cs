using Gizmora.Tests.Levels;
using ArrowType = Gizmora.TutorialArrow.ArrowType;
using Direction = Gizmora.MazeController.Direction;

namespace Gizmora.Tests.Level;

/// <summary>
/// The guide of the tutorial level in its own scene, with the real HUD and camera. The steps are started and the
/// events that end them fired directly: each test stands in for a situation that a player reaches only by a long
/// way round (the story text tapped again mid-way, the maze closed and reopened, the level left for the puzzle room).
/// </summary>
public sealed class TutorialTests : Level64Test
{
    private void StoryTapped() => Events.FireLevelEvent(Events.LevelEventType.LevelStoryComplete, Level);

    private void Puzzle(Events.PuzzleEventType type, object? data = null)
    {
        Events.FirePuzzleEvent(type, null, data);
        Run(0.1f);
    }

    private Direction Expected(int i) => Guide.tutorialDirection[i];

    private Direction NotExpected(int i) => Enum.GetValues<Direction>().First(d => d != Guide.tutorialDirection[i]);

    [Fact]
    public void The_story_text_restarts_the_guide_at_its_first_step_except_at_the_battery_text_which_pauses_it()
    {
        BootToStory();
        foreach (int step in new[] { Tutorial.zoomBriefcase, Tutorial.takeItem, Tutorial.lookAround, Tutorial.useTool, Tutorial.solvePuzzle1_2 })
        {
            Guide.StartStep(step);
            Focused(step);
            StoryTapped();
            Focused(Tutorial.zoomBriefcase);
            Assert.Equal(Language.GetText(Tutorial.textKey + "0"), Box.info!.text);
            Assert.True(Arrow.active && Arrow.currentAnimation == ArrowType.Tap, $"after step {step} the briefcase is not pointed at");
            Assert.True(Guide.targetViews[0]!.interactable!.isEnabled);
        }

        Guide.StartStep(Tutorial.batteryInfo);
        Focused(Tutorial.batteryInfo);
        Assert.True(Box.shown);
        StoryTapped();
        Run(0.8f);
        Assert.Equal(Tutorial.batteryInfo, Guide.currentStep);
        Assert.False(Box.shown);
        Assert.False(Arrow.active);
        Assert.False(Level.cameraLocked);
        Assert.True(Level.canShowBackButton);
        Assert.True(Hud.helpBtn!.gameObject.activeSelf);
    }

    [Fact]
    public void Taking_the_hexagram_ends_whatever_step_is_on_and_only_the_first_six_steps_cost_energy()
    {
        BootToStory();
        // The bar holds one hexagram; its pick-up is reported again for each step.
        var hexagram = Inventory.instance!.CollectItem(Tutorial.hexagramItemId, Guide.transform.position)!;
        foreach (int step in new[] { Tutorial.zoomBriefcase, Tutorial.openBriefcase, Tutorial.lookAround, Tutorial.takeBattery })
        {
            Guide.StartStep(step);
            Focused(step);
            float before = Energy.time;
            Events.FireInventoryEvent(Events.InventoryEventType.Collect, hexagram);
            Assert.Equal(step + 1, Guide.currentStep);
            float drained = before - Energy.time;
            if (step <= Tutorial.lookAround) Assert.Equal(0.1f * Energy.batteryTime, drained, 3);
            else Assert.Equal(0f, drained, 3);
        }
    }

    [Fact]
    public void Looking_around_ends_on_a_yaw_from_35_to_160_which_snaps_to_a_side_showing_the_chest()
    {
        BootToStory();
        var camera = GameCamera.instance!;
        foreach (var (yaw, ends) in new[] { (100f, true), (35f, true), (160f, true), (170f, false), (30f, false), (460f, true) })
        {
            Guide.StartStep(Tutorial.lookAround);
            Focused(Tutorial.lookAround);
            Assert.Equal(ArrowType.UISwipe, Arrow.currentAnimation);
            camera.rigAnimation.final.lookOffset.yaw_rad = yaw * Mathx.Deg2Rad;
            Events.FireLevelEvent(Events.LevelEventType.CameraOrbit, Level, yaw); // as a swipe's orbit reports it
            Assert.True(ends == (Guide.currentStep == Tutorial.takeBattery), $"yaw {yaw}: step {Guide.currentStep}");
            if (ends) Assert.True(camera.snapPosition is 0 or 1, $"yaw {yaw} snapped to {camera.snapPosition}");
        }
    }

    [Fact]
    public void The_guided_maze_takes_only_the_expected_moves_and_a_restart_guides_it_again_from_the_first()
    {
        BootToStory();
        Guide.StartStep(Tutorial.solvePuzzle1_1);
        Focused(Tutorial.solvePuzzle1_1);
        Assert.True(Guide.puzzleTutorialActive);
        Assert.False(Guide.IsDirectionAllowed(NotExpected(0)));
        Assert.Equal(Tutorial.solvePuzzle1_1, Guide.currentStep);
        Assert.True(Guide.IsDirectionAllowed(Expected(0)));
        Assert.True(Guide.IsDirectionAllowed(Expected(1)));
        Focused(Tutorial.solvePuzzle1_3);
        Assert.True(Arrow.active && Arrow.currentAnimation == ArrowType.UISwipe);
        Assert.Equal(Guide.startPositions[Tutorial.solvePuzzle1_3], Arrow.startPos);

        Puzzle(Events.PuzzleEventType.Restarted);
        Focused(Tutorial.solvePuzzle1_1);
        Assert.Equal(0, Guide.currentDirection);
        Assert.Equal(Guide.startPositions[Tutorial.solvePuzzle1_1], Arrow.startPos);
        // A restart at the first guided step changes nothing.
        Puzzle(Events.PuzzleEventType.Restarted);
        Assert.False(Guide.IsInvoking(nameof(Tutorial.Focus)));
        Assert.False(Guide.IsDirectionAllowed(Expected(1)));
        Assert.True(Guide.IsDirectionAllowed(Expected(0)));
        Assert.Equal(Tutorial.solvePuzzle1_2, Guide.currentStep);
    }

    [Fact]
    public void Solving_the_maze_mid_guide_pauses_the_tutorial_and_closing_it_unsolved_resumes_where_the_guide_was()
    {
        BootToStory();
        Guide.StartStep(Tutorial.solvePuzzle1_1);
        Focused(Tutorial.solvePuzzle1_1);
        Guide.IsDirectionAllowed(Expected(0));
        Guide.IsDirectionAllowed(Expected(1));
        Focused(Tutorial.solvePuzzle1_3);

        // Closed unsolved: back to the console's step, and opened again at the maze step reached, its text again.
        Puzzle(Events.PuzzleEventType.Closed, false);
        Focused(Tutorial.openPuzzle);
        Assert.Equal(ArrowType.Tap, Arrow.currentAnimation);
        Assert.Equal(((PuzzleConnector)Guide.focusTarget[Tutorial.openPuzzle]!).screen!.bounds.center, Arrow.startPos);
        Puzzle(Events.PuzzleEventType.Opened);
        Assert.Equal(Tutorial.solvePuzzle1_3, Guide.currentStep);
        Assert.Equal(1.2f, Guide.GetDelay());
        Focused(Tutorial.solvePuzzle1_3);
        Assert.Equal(Language.GetText(Tutorial.textKey + "12"), Box.info!.text);
        Assert.True(Guide.IsDirectionAllowed(Expected(2)));
        Focused(Tutorial.solvePuzzle1_4);

        // Solved before the guide ran out: the last step ends at once and the tutorial pauses.
        Puzzle(Events.PuzzleEventType.Completed);
        Assert.Equal(Tutorial.solvePuzzle1_5, Guide.currentStep);
        Assert.False(Guide.puzzleTutorialActive);
        Assert.True(Guide.IsDirectionAllowed(NotExpected(3)));
        Run(0.8f);
        Assert.False(Box.shown);
        Assert.False(Arrow.active);

        // A solved puzzle's closing leaves the pause alone.
        Puzzle(Events.PuzzleEventType.Closed, true);
        Assert.Equal(Tutorial.solvePuzzle1_5, Guide.currentStep);
    }

    [Fact]
    public void A_puzzle_played_in_the_puzzle_room_while_the_level_waits_behind_moves_no_step()
    {
        BootToStory();
        Guide.StartStep(Tutorial.solvePuzzle1_1);
        Guide.IsDirectionAllowed(Expected(0));
        Focused(Tutorial.solvePuzzle1_2);
        main.location = Main.Location.PUZZLE; // the puzzle room's game is on the screen
        foreach (var type in new[] { Events.PuzzleEventType.Restarted, Events.PuzzleEventType.Completed, Events.PuzzleEventType.Closed })
            Puzzle(type, type == Events.PuzzleEventType.Closed ? false : null);
        Assert.Equal(Main.Location.PUZZLE, main.location);
        Assert.True(Guide.IsDirectionAllowed(NotExpected(1)));
        Assert.Equal(Tutorial.solvePuzzle1_2, Guide.currentStep);
        Assert.True(Guide.puzzleTutorialActive);

        main.location = Main.Location.GAME;
        Assert.False(Guide.IsDirectionAllowed(NotExpected(1)));
    }

    [Fact]
    public void A_step_with_nothing_to_point_at_shows_its_text_without_a_pointer()
    {
        BootToStory();
        // The door's socket wants the hexagram, which is not in the bar yet.
        Guide.StartStep(Tutorial.useTool);
        Focused(Tutorial.useTool);
        Assert.Equal(Language.GetText(Tutorial.textKey + "8"), Box.info!.text);
        Assert.False(Arrow.active);

        // A scene that left the battery step's target and view empty.
        Guide.focusTarget[Tutorial.takeBattery] = null;
        Guide.targetViews[Tutorial.takeBattery] = null;
        Guide.StartStep(Tutorial.takeBattery);
        Focused(Tutorial.takeBattery);
        Assert.Equal(Language.GetText(Tutorial.textKey + "6"), Box.info!.text);
        Assert.False(Arrow.active);

        // A target view without a hotspot is skipped the same way.
        var briefcase = Guide.targetViews[Tutorial.zoomBriefcase]!;
        briefcase.interactable = null;
        Guide.StartStep(Tutorial.zoomBriefcase);
        Focused(Tutorial.zoomBriefcase);
        Assert.True(Arrow.active && Arrow.currentAnimation == ArrowType.Tap);
    }
}
