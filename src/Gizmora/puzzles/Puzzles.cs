namespace Gizmora;

/// <summary>
/// The host of the puzzle screen (a singleton on the screen, which the puzzle-screen robot holds): it makes the
/// game of a puzzle id from the puzzle list, frames it with the background, the back, restart and skip buttons
/// and either the energy bar (in a level) or the difficulty label (in the puzzle room), and passes the screen's
/// opening and closing on to the game. A puzzle closed in a level stays under the host as it was left; it is
/// destroyed when a level initialises or when the puzzle room starts a puzzle.
/// </summary>
public sealed class Puzzles : Behaviour
{
    public static Puzzles? instance;

    /// <summary>The screen's pictures tinted with <see cref="Settings.puzzleUIColor"/>.</summary>
    public SpriteRenderer[] colored = Array.Empty<SpriteRenderer>();
    public PuzzleButton? restartButton, backButton, skipButton;
    /// <summary>The picture behind the game.</summary>
    public SpriteRenderer? background;
    /// <summary>The puzzle list, taken from the settings by <see cref="Init"/>.</summary>
    public Settings.PuzzleSetting[] settings = Array.Empty<Settings.PuzzleSetting>();
    /// <summary>The difficulty label ("01" to "05") and its caption.</summary>
    public TextMesh? levelText, levelLabelText;
    /// <summary>The box of the energy bar and the box of the difficulty label; exactly one is shown.</summary>
    public GameObject? battery, levelBox;
    /// <summary>The open puzzle, or none. A level script may put another puzzle it kept into it.</summary>
    public Puzzle2D? puzzle;
    /// <summary>The sound groups the open puzzle's template carries, or none.</summary>
    public PuzzleSoundGroups? puzzleSounds;

    /// <summary>The inactive object the games' templates are kept under.</summary>
    public GameObject? templates;

    private bool subscribed;

    /// <summary>The state of a fresh process: no host.</summary>
    internal static void ResetState() => instance = null;

    /// <summary>The open puzzle; a destroyed one counts as none.</summary>
    public Puzzle2D? Open => puzzle != null && EngineObject.Exists(puzzle) ? puzzle : null;

    /// <summary>Once, by the level play controller's initialisation.</summary>
    public void Init()
    {
        instance = this;
        settings = Settings.instance?.puzzles ?? Array.Empty<Settings.PuzzleSetting>();
        if (templates == null || !EngineObject.Exists(templates))
        {
            // At the origin with unit scale: a copy of a template starts in the puzzle's own frame.
            templates = new GameObject("PuzzleTemplates");
            templates.SetActive(false);
        }
        PuzzleGames.Install(settings, templates.transform);
        UpdateColor();
        if (restartButton != null) restartButton.onClick = Restart;
        if (backButton != null) backButton.onClick = GoBack;
        if (skipButton != null) skipButton.onClick = OpenHints;
        if (!subscribed)
        {
            Events.OnSystemEvent += OnSystemEvent;
            subscribed = true;
        }
        LevelHooks.canOpenPuzzle = id => CanCreatePuzzle(id) || NoPuzzle(id);
        LevelHooks.setPuzzleMode = SetMode;
        LevelHooks.createPuzzle = (id, difficulty) => CreatePuzzle(id, difficulty);
        LevelHooks.puzzleClosed = Closed;
    }

    protected override void OnDestroy()
    {
        if (subscribed) Events.OnSystemEvent -= OnSystemEvent;
        subscribed = false;
        if (instance != this) return;
        instance = null;
        LevelHooks.canOpenPuzzle = null;
        LevelHooks.setPuzzleMode = null;
        LevelHooks.createPuzzle = null;
        LevelHooks.puzzleClosed = null;
    }

    public void UpdateColor()
    {
        var color = Settings.instance?.puzzleUIColor ?? Color.white;
        foreach (var image in colored)
            if (image != null) image.color = color;
        if (levelText != null) levelText.color = color;
        if (levelLabelText != null) levelLabelText.color = color;
    }

    /// <summary>The energy bar in a level (true), the difficulty label in the puzzle room (false).</summary>
    public void SetMode(bool showBattery)
    {
        if (battery != null) battery.SetActive(showBattery);
        if (levelBox != null) levelBox.SetActive(!showBattery);
    }

    /// <summary>Whether <see cref="CreatePuzzle"/> would leave a puzzle open: one is open, or the id has a template.</summary>
    public bool CanCreatePuzzle(int puzzleId) => Open != null || HasGame(puzzleId);

    /// <summary>Whether the id is in the list and its game's template is there (or will be built when asked for).</summary>
    public bool HasGame(int puzzleId) =>
        puzzleId >= 0 && puzzleId < settings.Length && settings[puzzleId] is { } entry && (entry.TemplatePending || TemplateOf(puzzleId) != null);

    private GameObject? TemplateOf(int puzzleId)
    {
        if (puzzleId < 0 || puzzleId >= settings.Length) return null;
        var t = settings[puzzleId]?.prefab;
        return t != null && EngineObject.Exists(t) ? t : null;
    }

    /// <summary>
    /// Opens a new puzzle unless one is open. An id outside the list, or one whose game is not built, is logged
    /// and makes nothing; the difficulty is kept within 0 to 4. True when a puzzle is open afterwards.
    /// </summary>
    public bool CreatePuzzle(int puzzleId, int difficulty)
    {
        if (Open != null) return true;
        var template = TemplateOf(puzzleId);
        if (template == null) return NoPuzzle(puzzleId);
        difficulty = Math.Clamp(difficulty, 0, PuzzleIds.MaxDifficulty);
        var go = Instantiate(template);
        var game = go.GetComponent<Puzzle2D>();
        if (game == null)
        {
            Logger.Log("Puzzle " + puzzleId.ToString(System.Globalization.CultureInfo.InvariantCulture) + " has no game");
            Destroy(go);
            return false;
        }
        go.name = template.name;
        puzzle = game;
        // Built while unattached: the board takes the puzzle's own frame.
        game.Create(difficulty, puzzleId);
        go.transform.SetParent(transform, false);
        go.transform.localScale = Vector3.One;
        go.transform.localPosition = Vector3.Zero;
        go.transform.localRotation = Quaternion.Identity;
        puzzleSounds = go.GetComponentInChildren<PuzzleSoundGroups>(true);
        if (levelText != null) levelText.text = "0" + (difficulty + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        puzzleSounds?.Register();
        UpdateBackground();
        return true;
    }

    /// <summary>Logs a puzzle that cannot be made; false.</summary>
    internal static bool NoPuzzle(int puzzleId)
    {
        Logger.Log("No puzzle " + puzzleId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return false;
    }

    public void DestroyPuzzle()
    {
        if (puzzle != null && EngineObject.Exists(puzzle)) Destroy(puzzle.gameObject);
        puzzle = null;
        puzzleSounds?.Unregister();
        puzzleSounds = null;
    }

    /// <summary>The open puzzle's picture from the list behind it, at its own size.</summary>
    public void UpdateBackground()
    {
        var p = Open;
        if (p == null || background == null || p.puzzleId < 0 || p.puzzleId >= settings.Length) return;
        string name = settings[p.puzzleId]?.background ?? "";
        background.sprite = PuzzleArt.Background(name) ?? Resources.Load<Sprite>(name);
    }

    /// <summary>The robot has slid in: the open puzzle's <see cref="Puzzle2D.Opened"/>.</summary>
    public void Opened() => Open?.Opened();

    /// <summary>The screen closes (the back button, or the level closing the puzzle).</summary>
    public void Closed() => Open?.Closed();

    /// <summary>The back button.</summary>
    public void GoBack()
    {
        var p = Open;
        if (p == null) return;
        Closed();
        Events.FirePuzzleEvent(Events.PuzzleEventType.Closed, p, p.completed);
        SoundEngine.instance?.OnButtonClick();
    }

    /// <summary>The restart button.</summary>
    public void Restart()
    {
        var p = Open;
        if (p == null) return;
        SoundEngine.instance?.OnButtonClick();
        p.Restart();
    }

    /// <summary>The skip button: the hints window offers the skip, unless the puzzle is solved.</summary>
    public void OpenHints()
    {
        var p = Open;
        if (p == null) return;
        SoundEngine.instance?.OnButtonClick();
        if (!p.completed) Windows.instance?.OpenWindow(Windows.WindowType.HINTS, false);
    }

    /// <summary>The skip taken in the hints window.</summary>
    public void Skip()
    {
        var p = Open;
        if (p == null) return;
        // The skip is told whatever a listener of its completion does, or the level forgets it cost a star.
        System.Runtime.ExceptionServices.ExceptionDispatchInfo? failed = null;
        try { p.Skip(); }
        catch (Exception e) { failed = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e); }
        Events.FirePuzzleEvent(Events.PuzzleEventType.Skipped, p, null);
        failed?.Throw();
    }

    public void OnSystemEvent(Events.SystemEventType type, object? data)
    {
        if (type == Events.SystemEventType.LevelInited) DestroyPuzzle();
    }
}
