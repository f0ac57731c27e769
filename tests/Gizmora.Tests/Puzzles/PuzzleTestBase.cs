using Gizmora.Tests.Level;

namespace Gizmora.Tests.Puzzles;

/// <summary>
/// The game booted on the headless host, either into the sample level (its desk holds the puzzle console) or at
/// its main menu for the puzzle room's path, with the puzzle events, the analytics and the sounds at hand.
/// </summary>
public abstract partial class PuzzleTestBase : GameTest
{
    protected Main main = null!;
    protected SampleScene scene = null!;
    protected LevelDriver level = null!;
    protected PuzzleDriver puzzle = null!;
    /// <summary>Every puzzle event, as "Type" or "Type:data".</summary>
    protected readonly List<string> puzzleEvents = new();

    public static TheoryData<int> Difficulties => new() { 0, 1, 2, 3, 4 };

    protected static AudioManager Audio => AudioManager.instance!;
    protected static Gizmora.Puzzles Host => PuzzleDriver.Host;
    protected static PuzzleHero Hero => LevelUI.instance!.puzzleHero!;

    private void Listen()
    {
        Events.OnPuzzleEvent += (t, _, d) => puzzleEvents.Add(d == null ? t.ToString() : $"{t}:{d}");
        puzzle = new PuzzleDriver(backend, Run);
    }

    /// <summary>
    /// Boots into the sample level, whose console opens the puzzle <paramref name="puzzleId"/> at <paramref name="difficulty"/>,
    /// at play position <paramref name="position"/> (the first is the tutorial, which runs without a clock) of a play
    /// order of at least <paramref name="levelCount"/> levels, all of them the sample level.
    /// </summary>
    protected void BootToLevel(int puzzleId = PuzzleIds.Maze, int difficulty = 0, Action<SampleScene>? extend = null, int position = 1, int levelCount = 1)
    {
        Heard.log.Clear();
        GameScenes.RegisterAll();
        SceneManager.RegisterScene("Level99", _ =>
        {
            scene = new SampleScene();
            scene.console.puzzleId = puzzleId;
            scene.console.difficulty = difficulty;
            if (extend == null) return;
            extend(scene);
            scene.b.Build();
        });
        SceneManager.LoadScene(Main.mainScene);
        main = Main.instance!;
        main.game!.levelSettings = new LevelSettings();
        for (int i = 0; i < Math.Max(position, levelCount); i++) main.game.levelSettings.levels.Add(new LevelSettings.LevelItem { id = 99 });
        Step();
        Run(1.1f);
        main.GotoGame(position);
        Run(1.1f);
        Step(2);
        // The level's cover takes the taps while it fades.
        Run(8f);
        Assert.False(main.transition.active);
        level = new LevelDriver(backend, Run);
        Listen();
    }

    /// <summary>Boots to the main menu and goes to the puzzle room.</summary>
    protected void BootToPuzzleRoom()
    {
        GameScenes.RegisterAll();
        SceneManager.LoadScene(Main.mainScene);
        main = Main.instance!;
        Step();
        Run(1.2f);
        main.GotoMenu((int)Main.Location.PUZZLE_ROOM);
        Run(1.5f);
        Listen();
    }

    /// <summary>From the puzzle room, as its play button does: the game <paramref name="puzzleId"/> at <paramref name="difficulty"/>, once the screen is in.</summary>
    protected T StartInRoom<T>(int puzzleId, int difficulty, bool waitOpened = true) where T : Puzzle2D
    {
        BootToPuzzleRoom();
        main.ui!.GotoPuzzle(puzzleId, difficulty);
        if (waitOpened) puzzle.WaitOpened();
        return PuzzleDriver.Game<T>();
    }

    /// <summary>
    /// Into the view of a console (the desk's, unless another is given), powering it first, and a tap on it; then
    /// until the screen is in.
    /// </summary>
    protected void OpenConsole(bool waitOpened = true, PuzzleConnector? console = null, View? view = null)
    {
        console ??= scene.console;
        view ??= scene.desk;
        var lv = scene.level;
        if (lv.currentView != view)
        {
            lv.OpenView(view.id, false);
            Run(2f);
        }
        if (console.state == 0)
        {
            console.Powered();
            Run(2.5f);
        }
        level.Tap(console);
        if (waitOpened) puzzle.WaitOpened();
    }

    private static readonly Dictionary<MazeController.Direction, Vector2> SwipeOf = new()
    {
        [MazeController.Direction.Up] = new(0f, 220f), [MazeController.Direction.Down] = new(0f, -220f),
        [MazeController.Direction.Left] = new(-220f, 0f), [MazeController.Direction.Right] = new(220f, 0f),
    };

    /// <summary>A swipe across the middle of the maze's board as a player makes it, then until the slide is over.</summary>
    protected void Swipe(MazePuzzle maze, MazeController.Direction d, bool wait = true)
    {
        puzzle.Swipe(maze.controller!, SwipeOf[d], from: new Vector2(-7f, -38f));
        if (wait) puzzle.Wait(0.7f);
    }

    protected int Played(string id) => Audio.History.Count(r => r.action == AudioAction.Play && r.target == id);

    /// <summary>How often the analytics event was sent: a whole name, or every name with that prefix when it ends in "_".</summary>
    protected static int Tracked(string name) => Logger.GetLogs().Split(" --- ").Count(line =>
        line.StartsWith("Analytics ", StringComparison.Ordinal)
        && (name.EndsWith('_') ? line.StartsWith("Analytics " + name, StringComparison.Ordinal) : line == "Analytics " + name));

    public override void Dispose()
    {
        Heard.log.Clear();
        base.Dispose();
    }
}
