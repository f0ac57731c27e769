/*
 * Boots the sample level and checks what the hints window offers there and over its maze, then
 * what a skip does. A test boots to position 2, opens the console when it needs the maze, opens
 * the window directly or through the maze's skip button, and reads the button and robot texts. The
 * skip is followed from the click through the completed maze and the lost star to the badge in the
 * stars window. The last test removes the puzzle first, so that the same click must change
 * nothing.
 */
using Gizmora.Tests.Puzzles;
using WindowType = Gizmora.Windows.WindowType;

namespace Gizmora.Tests.UI;

/// <summary>The hints window over the booted sample level and over its maze: what it offers, and the skip.</summary>
public class HintsWindowTests : PuzzleTestBase
{
    /// <summary>
    /// Read anew at each use, so a test must boot the level before it touches the window.
    /// </summary>
    private static Windows W => Windows.instance!;
    private static HintsWindow Window => W.hints!;

    private void Open()
    {
        W.OpenWindow(WindowType.HINTS, false);
        Settle();
        Assert.Equal(WindowType.HINTS, W.currentWindowType);
    }

    /// <summary>
    /// State, button text, robot text, and whether the button can be pressed. A solved puzzle gets
    /// the hint wording, as with no puzzle, but with the button disabled.
    /// </summary>
    public static TheoryData<string, string, string, bool> States => new()
    {
        { "unfinished puzzle", "Skip Puzzle", "Too tricky? I can solve it for you. -2 charge", true },
        { "solved puzzle", "Show Hint", "Stuck? I can point the way. -1 charge", false },
        { "no puzzle", "Show Hint", "Stuck? I can point the way. -1 charge", true },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_window_offers_a_skip_in_an_unfinished_puzzle_and_a_hint_elsewhere(string state, string button, string robot, bool available)
    {
        BootToLevel(position: 2);
        if (state != "no puzzle") OpenConsole();
        // Solved this moment: the level takes the screen away only a second later.
        if (state == "solved puzzle") PuzzleDriver.Game<MazePuzzle>().Complete();
        Open();
        Assert.Equal(button, Window.hintButtonText!.text);
        Assert.Equal(robot, Window.robotText!.text);
        Assert.Equal("∞", Window.batteryCount!.text);
        Assert.Equal(available, Window.hintButton!.interactable);
        Assert.Equal(available, Window.hintButtonAnimation!.buttonEnabled);
        Assert.Equal(available ? Color.white : main.settings.disabledTextColor, Window.hintButtonText.color);
    }

    [Fact]
    public void The_maze_s_skip_button_offers_the_skip_which_solves_it_and_costs_the_level_a_star_shown_in_the_stars_window()
    {
        BootToLevel(position: 2);
        OpenConsole();
        var maze = PuzzleDriver.Game<MazePuzzle>();
        puzzle.SkipButton();
        Settle();
        Assert.Equal(WindowType.HINTS, W.currentWindowType);
        Assert.Equal("Skip Puzzle", Window.hintButtonText!.text);
        Assert.EndsWith("-2 charge", Window.robotText!.text);

        Click(Window.hintButton!);
        // Checked before any settling: the click itself must complete the maze, and only the
        // closing of the window may take time.
        Assert.True(maze.completed && maze.skipped);
        Assert.Contains("Skipped", puzzleEvents);
        Assert.True(main.game!.puzzleSkipped);
        Settle();
        Assert.Equal(WindowType.NONE, W.currentWindowType);
        Assert.False(scene.level.isInPuzzle);

        // A quick level: three stars by the clock, one less for the skip, and the badge says why.
        main.energy!.timeSinceLevelStart = 30f;
        scene.level.LevelComplete();
        Assert.Equal(2, main.game.levelStars);
        // Waits at most 600 steps; if the window never opens, the next assertion fails instead of
        // the test hanging.
        for (int i = 0; i < 600 && W.currentWindowType != WindowType.STARS; i++) Step();
        Assert.Equal(WindowType.STARS, W.currentWindowType);
        var stars = W.stars!;
        // The badge is still hidden when the window opens and must have appeared 2.5 seconds
        // later, with the bar moved aside.
        Assert.False(stars.puzzleSkipped!.activeSelf);
        Run(2.5f);
        Assert.True(stars.puzzleSkipped.activeSelf);
        Assert.Equal(StarsWindow.BarAsideX, stars.barWhole!.transform.localPosition.X, 3);
    }

    [Fact]
    public void A_skip_with_no_puzzle_left_to_skip_keeps_the_window_open()
    {
        BootToLevel(position: 2);
        OpenConsole();
        // The robot still holds the screen up, but its puzzle is gone.
        Host.DestroyPuzzle();
        Open();
        Click(Window.hintButton!);
        Settle();
        Assert.Equal(WindowType.HINTS, W.currentWindowType);
        Assert.DoesNotContain("Skipped", puzzleEvents);
        Assert.False(main.game!.puzzleSkipped);
    }
}
