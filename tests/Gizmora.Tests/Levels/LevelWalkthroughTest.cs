using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;

namespace Gizmora.Tests.Levels;

/// <summary>
/// A level played as a player plays it: the game booted with its shipped scenes and level list, the story button
/// of the main menu tapped, the map stepped to the level's tile with its arrow and the play button tapped, and then
/// only what a finger does in the level (<see cref="level"/>), on a 2D puzzle's screen (<see cref="puzzle"/>) and
/// on the HUD's buttons and texts (<see cref="TapUI"/>).
/// </summary>
public abstract class LevelWalkthroughTest : GameTest
{
    protected Main main = null!;
    protected UIManager ui = null!;
    protected LevelDriver level = null!;
    protected PuzzleDriver puzzle = null!;
    protected readonly List<Events.SystemEventType> systemEvents = new();
    /// <summary>Every puzzle event, as "Type" or "Type:data".</summary>
    protected readonly List<string> puzzleEvents = new();
    /// <summary>The level ids that reported completion.</summary>
    protected readonly List<int> completed = new();
    private float completedAt;
    private bool booted;
    /// <summary>Fails the step in which a loop outlives its view or part.</summary>
    protected ViewLoopsCheck? loops;

    /// <summary>The running level's script.</summary>
    protected static Gizmora.Level Current => Gizmora.Level.instance ?? throw new InvalidOperationException("no level is running");

    /// <summary>Called once the shipped scenes are registered, before any loads: a test may wrap one to keep what it builds.</summary>
    protected virtual void ScenesRegistered() { }

    /// <summary>Boots the game to its main menu, with the shipped settings and scenes.</summary>
    protected void BootToMainMenu()
    {
        Heard.log.Clear();
        booted = true;
        GameScenes.RegisterAll();
        ScenesRegistered();
        SceneManager.LoadScene(Main.mainScene);
        main = Main.instance!;
        Step();
        Run(1.2f);
        ui = UIManager.instance!;
        Events.OnSystemEvent += (t, d) =>
        {
            systemEvents.Add(t);
            if (t == Events.SystemEventType.LevelCompleted && d is int id)
            {
                completed.Add(id);
                completedAt = Time.time;
            }
        };
        Events.OnPuzzleEvent += (t, _, d) => puzzleEvents.Add(d == null ? t.ToString() : $"{t}:{d}");
        _ = new CutSceneHoldCheck(backend);
        level = new LevelDriver(backend, Run);
        puzzle = new PuzzleDriver(backend, Run);
        loops = new ViewLoopsCheck(AudioManager.instance!);
        ui.gameObject.AddComponent<HintArrowWatch>();
        Run(1.5f);
        Assert.Same(ui.mainMenu, ui.currentMenu);
    }

    /// <summary>
    /// From the main menu to the map by its story button, the map stepped on to <paramref name="playPosition"/> with
    /// its next-level arrow, and its play button; then until the level has loaded and its cover has lifted.
    /// </summary>
    protected void PlayFromMap(int playPosition)
    {
        if (!booted) BootToMainMenu();
        TapUI(ButtonOf(ui.mainMenu!, MainMenu.playStoryButtonId));
        WaitFor(() => ui.currentMenu == ui.levelSelect && ui.levelSelect!.buttonsEnabled, 5f, "the map did not open");
        var map = ui.levelSelect!;
        for (int guard = 0; map.currentLevel != playPosition; guard++)
        {
            Assert.True(guard < map.levels.Length, $"the map never reached play position {playPosition}");
            TapUI(ButtonOf(map, LevelSelect.nextButtonId));
            WaitFor(() => !map.scrolling, 5f, "the map kept scrolling");
        }
        TapUI(ButtonOf(map, LevelSelect.playButtonId));
        WaitFor(() => Gizmora.Level.instance != null && !main.transition.active, 30f,
            $"the level at play position {playPosition} did not start");
        Assert.Equal(Main.Location.GAME, main.location);
        // The camera flies in from far away; the hotspots take taps once it has arrived.
        WaitFor(() => !Current.locked && LevelDriver.CameraArrived(), 30f, "the level's camera never settled");
        Run(0.5f);
        WatchParts();
    }

    private RestingParts? parts;

    /// <summary>
    /// Levels where the check still finds a part that cuts into a prop, passes through one, falls out of sight, is left
    /// hanging or jutting out, or a stream that falls through a prop, not yet mended, each with what it still does: the
    /// faults its entry names word for word are let through, and any other fails its walkthrough. A fault leaves its
    /// entry once it is mended, and a level the table once it plays clean.
    /// </summary>
    private static readonly Dictionary<string, string> MovedPartsToMend = new()
    {
    };

    private PartWayWatch? ways;
    private string partsLevel = "";
    private Gizmora.Level? watched;

    /// <summary>
    /// From here on, every part the level moves is judged on its way (a tween's, or a drag's, a slide's or a body's
    /// once it stops) and where it comes to rest.
    /// </summary>
    private void WatchParts()
    {
        StopWatchingParts();
        partsLevel = Current.gameObject.name;
        watched = Current;
        var watch = parts = new RestingParts(Current);
        Tween.legEnded = t => watch.TweenEnded(t);
        Tween.stepped = t => watch.TweenStepped(t);
        if (ways == null || !EngineObject.Exists(ways)) ways = ui.gameObject.AddComponent<PartWayWatch>();
        ways.parts = watch;
    }

    private void StopWatchingParts()
    {
        parts = null;
        Tween.legEnded = null;
        Tween.stepped = null;
        if (ways != null && EngineObject.Exists(ways)) ways.parts = null;
    }

    /// <summary>The parts that have stopped (still over a frame) cut into no prop and hang on nothing; and none did at a tween's end.</summary>
    private void CheckParts()
    {
        if (parts == null) return;
        var before = parts.MovedPoses();
        Step();
        parts.AtRest(t => before.TryGetValue(t, out var m) && m == t.localToWorldMatrix);
        PartsFound();
    }

    /// <summary>The faults found so far that the level's entry does not name fail the test.</summary>
    private void PartsFound()
    {
        if (parts == null) return;
        var left = MovedPartsToMend.GetValueOrDefault(partsLevel, "");
        var problems = parts.problems.Where(p => !left.Contains(p, StringComparison.Ordinal)).ToList();
        Assert.True(problems.Count == 0, "Parts that cut into props or hang in the air after they move:\n" + string.Join("\n", problems));
    }

    /// <summary>How long the level's last moves are given to end once it has completed.</summary>
    private const float LastMoves = 5f;

    /// <summary>
    /// The level's moves up to its end, once it has completed: what moved after the last check (an exit's door swung
    /// open, a body rolling on as the stars show) is judged too. A level still running is given its last moves' time
    /// to end first.
    /// </summary>
    private void CheckPartsToTheEnd()
    {
        if (parts == null) return;
        if (watched != null && Gizmora.Level.instance == watched)
        {
            var poses = parts.MovedPoses();
            for (int still = 0; still < 30 && Time.time - completedAt < LastMoves; )
            {
                Step();
                var now = parts.MovedPoses();
                still = now.Count == poses.Count && now.All(p => poses.TryGetValue(p.Key, out var m) && m == p.Value) ? still + 1 : 0;
                poses = now;
            }
            parts.AtEnd();
            CheckParts();
        }
        else PartsFound();
    }

    /// <summary>Draws every picture of a level in one colour, so the map's tile can be told from the chapter's.</summary>
    private sealed class FlatRenderer(Color color) : IOffscreenRenderer
    {
        public Texture2D Render(Camera camera, int width, int height) => Texture2D.Solid(width, height, color);
    }

    /// <summary>
    /// To the level of the table's scene <paramref name="sceneName"/> through the map, at its place in the shipped
    /// list, its scene kept at hand to find its parts; with <paramref name="picture"/> the map's pictures of levels
    /// are drawn in that one colour.
    /// </summary>
    protected TScene PlayScene<TScene>(string sceneName, Color? picture = null) where TScene : class, ILevelScene
    {
        if (picture is { } flat) backend.AddService<IOffscreenRenderer>(new FlatRenderer(flat));
        BootToMainMenu();
        TScene? scene = null;
        var entry = LevelScenes.All.Single(s => s.name == sceneName);
        SceneManager.RegisterScene(entry.name, _ => scene = (TScene)entry.build());
        PlayFromMap(PlayPositionOf(sceneName));
        Assert.Same(scene!.Script, Current);
        return scene;
    }

    /// <summary>A button of a menu or window, by the name of its object.</summary>
    protected static Button ButtonOf(Menu menu, string name) =>
        menu.buttons.FirstOrDefault(b => b != null && b.gameObject.name == name) ?? throw new InvalidOperationException($"'{menu.name}' has no button '{name}'");

    /// <summary>
    /// A tap on a UI object (a button, the info box's text) as a finger makes it: on its middle, after asserting that
    /// it is shown and nothing of the UI covers it.
    /// </summary>
    protected void TapUI(Component target)
    {
        var t = target.transform;
        Assert.True(target.gameObject.activeInHierarchy, $"'{target.gameObject.name}' is not on the screen");
        var p = t.position;
        Assert.True(p.X >= 0f && p.Y >= 0f && p.X <= Screen.width && p.Y <= Screen.height, $"'{target.gameObject.name}' is off the screen at {p}");
        var hits = new List<RaycastResult>();
        EventSystem.current?.RaycastAll(new Vector2(p.X, p.Y), hits);
        var top = hits.Count > 0 ? hits[0].gameObject : null;
        Assert.True(top != null && (top == target.gameObject || top.transform.IsChildOf(t)),
            $"'{target.gameObject.name}' is covered by '{top?.name}'");
        backend.PointerDown(p.X, p.Y);
        Step();
        backend.PointerUp(p.X, p.Y);
        Step();
    }

    /// <summary>Where the level of <paramref name="sceneName"/> stands in the shipped play order (from 1), as the map counts it: cut-scenes have no tile.</summary>
    protected internal static int PlayPositionOf(string sceneName)
    {
        var tiles = LevelSettings.Shipped().levels.Where(l => !l.isCutScene).ToList();
        int i = tiles.FindIndex(l => l.SceneName == sceneName);
        Assert.True(i >= 0, $"the shipped level list has no '{sceneName}'");
        return i + 1;
    }

    /// <summary>The scene of the level at <paramref name="playPosition"/> of the shipped play order (from 1), as the map counts it.</summary>
    protected internal static string SceneAt(int playPosition) =>
        LevelSettings.Shipped().levels.Where(l => !l.isCutScene).ElementAt(playPosition - 1).SceneName;

    /// <summary>Whether the effect is sounding now.</summary>
    protected static bool Playing(string sound) => SoundEngine.instance!.SoundIsPlaying(sound);

    /// <summary>How many times the effect has started.</summary>
    protected static int TimesHeard(string sound) => AudioManager.instance!.History.Count(r => r.action == AudioAction.Play && r.target == sound);

    /// <summary>
    /// Until <paramref name="sound"/> is heard, which must be <paramref name="after"/> seconds from now, when
    /// <paramref name="effect"/> has happened (a blast heard with its explosion, not with what set it off).
    /// </summary>
    protected void HeardWith(string sound, float after, Func<bool> effect, string what)
    {
        int before = TimesHeard(sound);
        float from = Time.time;
        WaitFor(() => TimesHeard(sound) > before, after + 1f, $"'{sound}' was never heard");
        Assert.True(effect(), $"'{sound}' is heard before {what}");
        Assert.InRange(Time.time - from, after - 0.1f, after + 0.1f);
    }

    /// <summary>Until the level takes taps again wherever the player is (the camera arrived, nothing locking it).</summary>
    protected void WaitSettled(string why, float seconds = 10f) => WaitReady(null, seconds, why);

    /// <summary>
    /// Until the level takes taps in <paramref name="view"/> (any view or the overview when null); a timeout says
    /// what still stood in the way.
    /// </summary>
    private void WaitReady(View? view, float seconds, string why)
    {
        string? NotReady()
        {
            var l = Current;
            if (view != null && l.currentView != view) return $"the open view is '{l.currentView?.gameObject.name ?? "the overview"}'";
            if (l.locked) return "the level is locked";
            if (l.isInCutScene) return "a cut-scene is playing";
            return LevelDriver.CameraLeft();
        }
        for (float t = 0f; NotReady() is { } wrong; t += 1f / 60f)
        {
            Assert.True(t < seconds, $"{why}: {wrong}");
            Step();
        }
        CheckParts();
    }

    /// <summary>
    /// The back key held down a while and the wheel turned to zoom out, as an impatient player does in
    /// <paramref name="cut"/>: it plays on.
    /// </summary>
    protected void TryToLeave(View cut)
    {
        Assert.Same(cut, Current.currentView);
        backend.KeyDown(KeyCode.Escape);
        Run(0.4f);
        backend.KeyUp(KeyCode.Escape);
        for (int i = 0; i < 3; i++)
        {
            backend.Wheel(-1f);
            Run(0.1f);
        }
        Assert.True(Current.currentView == cut && Current.isInCutScene, $"the back key or the wheel took the player out of '{cut.name}'");
    }

    /// <summary>Waits for the level's opening text in the HUD's info box and closes it with its button, as a player does once they have read it.</summary>
    protected void CloseInfoBox()
    {
        var box = LevelUI.instance!.infoBox!;
        WaitFor(() => box.shown, 10f, "the level's text never showed");
        Run(3.5f);
        TapUI(box.skipButton!.transform);
        WaitFor(() => !box.shown, 3f, "the level's text stayed");
        // The box takes a moment to go.
        Run(1f);
    }

    /// <summary>Until the level takes taps again in <paramref name="view"/> (cut-scenes played, the camera arrived there).</summary>
    protected void WaitIn(View view, float seconds, string why) => WaitReady(view, seconds, why);

    /// <summary>
    /// To a view as a player goes there: out to the overview and round it when its hotspot is hidden from here; the
    /// camera comes to rest there within <paramref name="restWithin"/> seconds (a long flight eases in for a while).
    /// </summary>
    protected void WalkTo(View view, float restWithin = 5f)
    {
        if (Current.currentView != view && view.interactable is { } h && !(h.collider != null && LevelDriver.InReach(h.collider)))
        {
            while (Current.currentView != null) level.Back();
            WaitSettled("the overview never took taps");
            level.LookFor(h);
        }
        level.NavigateTo(view);
        WaitIn(view, 5f, $"'{view.name}' never took taps");
        // A player aims once the camera has stopped.
        WaitFor(GameWindowTest.CameraAtRest, restWithin, $"the camera never came to rest in '{view.name}'");
    }

    /// <summary>Into <paramref name="view"/> and a tap on <paramref name="thing"/>, until <paramref name="item"/> is in the bar.</summary>
    protected void PickUp(View view, Pickable thing, string item)
    {
        WalkTo(view);
        level.Tap(thing);
        WaitFor(() => Inventory.instance!.GetItemOfType(item) != null, 3f, $"'{item}' never reached the bar");
    }

    /// <summary>Swipes the open maze's token along the shipped solution of <paramref name="layout"/>, a move at a time.</summary>
    protected void SolveMaze(int layout) => Puzzles.MazeTests.Solve(puzzle, PuzzleDriver.Game<MazePuzzle>(), layout);

    /// <summary>Skips the open puzzle as a player does: the screen's skip button, then the hints window's offer.</summary>
    protected void SkipPuzzle()
    {
        puzzle.SkipButton();
        var hints = Windows.instance!.hints!;
        WaitFor(() => hints.buttonsEnabled && hints.gameObject.activeInHierarchy, 5f, "the skip offer never showed");
        TapUI(ButtonOf(hints, HintsWindow.getHintId));
        WaitFor(() => PuzzleDriver.Host.Open is { completed: true }, 3f, "the skip never solved the puzzle");
    }

    /// <summary>Turns a wheel round by the finger, a part of a turn at a time, until <paramref name="done"/>.</summary>
    protected void CrankUntil(Rotator wheel, float degrees, Func<bool> done, string why)
    {
        for (int i = 0; i < 12 && !done(); i++)
        {
            level.Turn(wheel, degrees, steps: 16);
            level.Wait(0.5f);
        }
        Assert.True(done(), why);
    }

    /// <summary>
    /// After the exit: the level's stars are saved, the stars window's next button leads back to the map (through the
    /// <paramref name="story"/> cut-scene that follows the level, when one does), and the tile at
    /// <paramref name="playPosition"/> shows the level's own picture.
    /// </summary>
    protected void BackOnTheMap(int levelId, int playPosition, string? story = null)
    {
        CheckParts();
        Assert.InRange(GameDataFormat.Read(System.IO.File.ReadAllBytes(SavePath)).levelStars![levelId - 1], 1f, 3f);
        var stars = Windows.instance!.stars!;
        WaitFor(() => stars.buttonsEnabled && stars.gameObject.activeInHierarchy, 20f, "the stars window never took a tap");
        TapUI(ButtonOf(stars, StarsWindow.nextLevelId));
        if (story != null)
        {
            // The story's cut-scene holds at its caption until the player taps it on, once it has been up a while.
            var box = LevelUI.instance!.infoBox!;
            WaitFor(() => SceneManager.GetSceneByName(story).isLoaded && box.shown && box.tapEnabled, 20f, $"the story's '{story}' never showed its caption");
            TapUI(box.skipButton!.transform);
            WaitFor(() => !SceneManager.GetSceneByName(story).isLoaded, 20f, $"the story's '{story}' never ended");
        }
        WaitFor(() => ui.currentMenu == ui.levelSelect && !main.transition.active, 10f, "the map did not come back");
        CheckPartsToTheEnd();
        StopWatchingParts();
        var picture = LevelThumbnails.Picture(levelId);
        Assert.NotNull(picture);
        Assert.Same(picture, ui.levelSelect!.levels[playPosition - 1].thumbnail!.sprite);
    }

    /// <summary>After the level's completion, its restart button in the stars window, until the level runs again and takes taps.</summary>
    protected Gizmora.Level PlayAgain()
    {
        var first = Current;
        var stars = Windows.instance!.stars!;
        WaitFor(() => stars.buttonsEnabled && stars.gameObject.activeInHierarchy, 20f, "the stars window never took a tap");
        TapUI(ButtonOf(stars, StarsWindow.restartId));
        WaitFor(() => Gizmora.Level.instance is { } again && again != first && !main.transition.active, 30f, "the level did not start again");
        CheckPartsToTheEnd();
        StopWatchingParts();
        WaitSettled("the level's camera never settled");
        WatchParts();
        return Current;
    }

    public override void Dispose()
    {
        try
        {
            // A walkthrough that played its level to the end answers for the level's moves after its last check.
            if (completed.Count > 0) CheckPartsToTheEnd();
        }
        finally
        {
            loops?.Dispose();
            StopWatchingParts();
            Heard.log.Clear();
            base.Dispose();
        }
    }
}
