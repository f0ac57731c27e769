using Gizmora.Tests.Level;

namespace Gizmora.Tests.Levels;

/// <summary>
/// The help inside the shipped levels' 3D puzzles: from the puzzle as the level sets it, following nothing but the
/// moves the help points at solves it in the fewest presses, each hint ending with the press it asked for.
/// </summary>
public sealed class PuzzleMoveHintTests : LevelTestBase
{
    public PuzzleMoveHintTests() => MainScene.BuildSoundEngine(new GameObject("Sound").transform).Init();

    private static Puzzle Build(string sceneName) => sceneName switch
    {
        "Level14" => new Level14.Level14Scene().doorView,
        "Level45" => new Level45.Level45Scene().lockView,
        "Level56" => new Level56.Level56Scene().lightsView,
        "Level61" => new Level61.Level61Scene().codeView,
        "Level62" => new Level62.Level62Scene().lightsView,
        "Level72" => new Level72.Level72Scene().tilesView,
        _ => throw new ArgumentException(sceneName),
    };

    /// <summary>The code or pattern the level starts with, and the fewest presses that solve it.</summary>
    public static TheoryData<string, int> Puzzles => new()
    {
        { "Level14", 4 + 6 + 1 + 5 },  // four wheels from 0 up to 4 6 1 5
        { "Level45", 1 + 1 + 3 + 2 },  // 0000 to 9138, each digit the shorter way round
        { "Level56", 4 },              // six lights all off, four of them to turn on
        { "Level61", 2 + 4 + 5 + 3 },  // four tiles from 0 3 4 2 forward round six colours to 2 1 3 5
        { "Level62", 3 + 4 + 1 + 0 },  // four lamps from the first colour to 3 4 1 0
        { "Level72", 3 },              // two tiles down, three presses to bring all five down
    };

    [Theory]
    [MemberData(nameof(Puzzles))]
    public void Following_the_help_solves_the_puzzle_in_the_fewest_presses(string sceneName, int fewest)
    {
        var puzzle = Build(sceneName);
        Step();
        var running = Gizmora.Level.instance!;
        Main.instance!.location = Main.Location.GAME;
        // Some puzzles open only once the level has come to them.
        running.EnableView(puzzle.id, true, true);
        running.OpenView(puzzle.id, false);
        Run(1.5f);
        Assert.Same(puzzle, running.currentView);
        if (puzzle is Gizmora.Level62.DotLightsView lights)
        {
            // Unlit, the lamps take no press and the help names none of them; they light with the level's 2D puzzle.
            Hints.UpdateHintsList();
            Assert.DoesNotContain(Hints.availableHints, h => h.hintType == Hint.HintType.PuzzleMove);
            lights.LightUpLamps();
            Run(0.5f);
        }

        int presses = 0;
        while (!puzzle.isComplete)
        {
            Assert.True(presses < fewest, $"{presses} presses and the puzzle is still unsolved");
            Hints.UpdateHintsList();
            var best = Hints.availableHints.FirstOrDefault();
            Assert.True(best is { hintType: Hint.HintType.PuzzleMove }, $"the help offers {best?.ToString() ?? "nothing"} in the unsolved puzzle");
            Assert.Equal(puzzle.id, best!.viewId);
            Assert.True(Hints.ShowHint());
            var part = running.hint!.part!;
            Assert.Same(part.transform.Find("HintLocation") ?? part.transform, running.GetHintLocation(running.hint));

            part.OnMouseDown();
            Run(0.5f);
            presses++;
            Assert.True(running.hint == null, "the press the hint asked for did not end it");
        }
        Assert.Equal(fewest, presses);
        Hints.UpdateHintsList();
        Assert.DoesNotContain(Hints.availableHints, h => h.hintType == Hint.HintType.PuzzleMove);
    }
}
