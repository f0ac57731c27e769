namespace Gizmora;

public sealed partial class Settings
{
    /// <summary>The tuning asset as the game ships it: the defaults plus the lists, fonts, colours and addresses.</summary>
    public static Settings Shipped() => new()
    {
        // The rating page of the game's own site; opened through the platform's URL opener (https only).
        RATE_ME_GOOGLE_PLAY = "https://example.com/gizmora/rate",
        // No promotion server: the game starts without asking anyone for anything (the README says how to set one).
        promoBaseUrl = "",
        defaultLanguage = "English",
        // Font families; bold is a style of each family.
        defaultFonts = new FontPreset { name = "English", fonts = new[] { "DejaVu Sans" } },
        customFonts = new[]
        {
            CjkPreset("Japanese", "JP", 0.9f),
            CjkPreset("ChineseSimplified", "SC", 1f),
            CjkPreset("ChineseTraditional", "TC", 1f),
            CjkPreset("Korean", "KR", 1f),
        },
        puzzleUIColor = new Color(0.86f, 0.95f, 1f, 1f),
        puzzles = new[]
        {
            Puzzle(PuzzleIds.Maze, "MazePuzzle"),
            Puzzle(PuzzleIds.Memory, "MemoryPuzzle"),
            Puzzle(PuzzleIds.Pipes, "PipesPuzzle"),
            Puzzle(PuzzleIds.Plugs, "PlugsPuzzle"),
            Puzzle(PuzzleIds.Blocks, "BlocksPuzzle"),
            Puzzle(PuzzleIds.Circles, "CirclesPuzzle"),
            Puzzle(PuzzleIds.Squares, "SquarePuzzle"),
            Puzzle(PuzzleIds.TimeCogs, "TimeCogsPuzzle"),
            Puzzle(PuzzleIds.TimeRotators, "TimeRotatorsPuzzle"),
            Puzzle(PuzzleIds.DigitalLinks, "DigitalLinksPuzzle"),
            Puzzle(PuzzleIds.Rotators, "RotatorPuzzle"),
        },
        // By connector state: unpowered, powered, solved.
        connectorIconColors = new[]
        {
            new Color(0.85f, 0.22f, 0.18f, 1f), new Color(1f, 0.76f, 0.2f, 1f), new Color(0.3f, 0.9f, 0.4f, 1f),
        },
        connectorScreenColors = new[]
        {
            new Color(0.25f, 0.08f, 0.07f, 1f), new Color(0.18f, 0.8f, 0.85f, 1f), new Color(0.12f, 0.55f, 0.25f, 1f),
        },
        zibGames = new[]
        {
            new ZibGame { id = ZibGameIds.LaneGame, name = "LaneGame", sceneName = "LaneGame" },
        },
    };

    private static FontPreset CjkPreset(string language, string script, float sizeAdjust) => new()
    {
        name = language,
        sizeAdjust = sizeAdjust,
        removeUppercase = true,
        fonts = new[] { "Noto Sans CJK " + script },
    };

    private static PuzzleSetting Puzzle(int id, string name) =>
        new() { name = name, background = "PuzzleBackground" + id };
}
