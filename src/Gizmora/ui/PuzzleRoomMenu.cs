using System.Globalization;

namespace Gizmora;

/// <summary>
/// The puzzle room: a grid of tiles, one per puzzle game and a last one for a random game, the large preview of
/// the selected game with its name typed out, and the difficulty between two arrows. A difficulty can be played up
/// to the best one saved for the game; solving a game started here opens its next difficulty and saves it.
/// </summary>
public class PuzzleRoomMenu : Menu, IRevealable
{
    public const string nextButtonId = "nextDifficulty";
    public const string previousButtonId = "previousDifficulty";
    public const string playButtonId = "PlayButton";
    public const string frameButtonId = "FrameButton";

    public RevealEffect? controlsEffect, puzzlesMenu;
    public Image? selectedPuzzleThumbnail;
    /// <summary>The tile template; it stays hidden outside the grid.</summary>
    public PuzzleRoomItem? puzzleItemPrefab;
    public RectTransform? grid;
    /// <summary>The tile pictures; their count is the number of tiles, the last being the random tile's.</summary>
    public Sprite[] thumbnails = Array.Empty<Sprite>();
    public PuzzleRoomItem[] puzzles = Array.Empty<PuzzleRoomItem>();
    public RectTransform? centerGroup;
    public Text? puzzleRoomHeader, puzzleName, puzzleLevelText;
    public Button? playButton, frameButton;
    public ButtonAnimation? playButtonAnimation, nextArrowAnimation, previousArrowAnimation;
    public Text? playButtonText;
    /// <summary>The play button's picture and its colours while it plays and while the difficulty is locked.</summary>
    public Image? playButtonIcon;
    public Color playButtonColor = UiLook.Accent, playButtonLockedColor = new(0.42f, 0.45f, 0.52f, 1f);
    public string story = "";
    public float textSpeed = 0.02f;
    public int selectedPuzzle;
    public int puzzleLevel;
    public int maxDifficulty = PuzzleIds.MaxDifficulty;
    public string levelText = "";

    /// <summary>The game and difficulty the play button started; the ones its completion credits. -1: none.</summary>
    public int playedPuzzle = -1, playedLevel;

    private readonly Typewriter typewriter = new();
    private bool subscribed;

    /// <summary>The random tile's index: the one after the last game.</summary>
    public int RandomTile => thumbnails.Length - 1;

    private bool IsRandom => selectedPuzzle == RandomTile;

    public override void Init(IUIParent parent)
    {
        base.Init(parent);
        if (!subscribed)
        {
            Events.OnPuzzleEvent += HandlePuzzleEvent;
            subscribed = true;
        }
        controlsEffect?.Init(this, false);
        puzzlesMenu?.Init(this, true);
        levelText = Language.GetText("puzzleLevel");
        CreatePuzzleItems();
        HandleScale();
    }

    protected override void OnDestroy()
    {
        if (subscribed) Events.OnPuzzleEvent -= HandlePuzzleEvent;
        subscribed = false;
    }

    public void CreatePuzzleItems()
    {
        if (puzzleItemPrefab == null || grid == null) return;
        puzzles = new PuzzleRoomItem[thumbnails.Length];
        for (int i = 0; i < thumbnails.Length; i++)
        {
            var item = Instantiate(puzzleItemPrefab, grid);
            item.gameObject.name = "Puzzle" + i.ToString(CultureInfo.InvariantCulture);
            item.gameObject.SetActive(true);
            item.Init(i, thumbnails[i], Language.GetText("puzzleName" + i.ToString(CultureInfo.InvariantCulture)), this);
            puzzles[i] = item;
        }
    }

    public void HandleScale() => ScaleForScreen(centerGroup);

    /// <summary>
    /// The best difficulty saved for a game. The save file's table may be shorter than the list or, edited by hand,
    /// hold any number: a missing entry is 0 and a value out of range is brought into it.
    /// </summary>
    public int SavedLevel(int id)
    {
        var table = Model.puzzleLevel;
        int level = table != null && id >= 0 && id < table.Length ? table[id] : 0;
        return Math.Clamp(level, 0, maxDifficulty);
    }

    /// <summary>Whether the game of a puzzle id is built and can be started.</summary>
    private static bool IsBuilt(int id) => Puzzles.instance != null && Puzzles.instance.HasGame(id);

    /// <summary>The games the random tile chooses from: every one that is built.</summary>
    public List<int> BuiltGames()
    {
        var built = new List<int>();
        for (int id = 0; id < RandomTile; id++)
            if (IsBuilt(id)) built.Add(id);
        return built;
    }

    public void SelectPuzzle(int id)
    {
        selectedPuzzle = Math.Clamp(id, 0, Math.Max(0, RandomTile));
        foreach (var tile in puzzles) tile.Select(tile.id == selectedPuzzle);
        puzzleLevel = SavedLevel(selectedPuzzle);
        UpdatePuzzleLevel();
        UpdatePuzzleInfo(false);
    }

    public void UpdatePuzzleLevel()
    {
        bool random = IsRandom;
        string shown = random ? "?" : (puzzleLevel + 1).ToString(CultureInfo.InvariantCulture);
        if (puzzleLevelText != null) puzzleLevelText.text = levelText + " <color=#2fcbda>" + shown + "</color>";

        bool allowed = random ? BuiltGames().Count > 0 : SavedLevel(selectedPuzzle) >= puzzleLevel && IsBuilt(selectedPuzzle);
        if (playButton != null) playButton.interactable = allowed;
        if (frameButton != null) frameButton.interactable = allowed;
        playButtonAnimation?.Enable(allowed);
        if (playButtonText != null) playButtonText.color = allowed ? Color.white : Settings.instance?.disabledTextColor ?? Color.gray;
        if (playButton?.targetGraphic is { } face) face.color = allowed ? playButtonColor : playButtonLockedColor;
        if (playButtonIcon != null) playButtonIcon.sprite = Sprite.Icon(allowed ? "play" : "lock");

        nextArrowAnimation?.Enable(!random);
        previousArrowAnimation?.Enable(!random);
    }

    public void UpdatePuzzleInfo(bool instant)
    {
        if (selectedPuzzleThumbnail != null && selectedPuzzle < thumbnails.Length) selectedPuzzleThumbnail.sprite = thumbnails[selectedPuzzle];
        typewriter.Stop();
        string name = selectedPuzzle < puzzles.Length ? puzzles[selectedPuzzle].header?.text ?? "" : "";
        story = name;
        if (!gameObject.activeInHierarchy || instant)
        {
            if (puzzleName != null) puzzleName.text = name;
            return;
        }
        typewriter.Start(puzzleName, name);
    }

    protected override void Update() => typewriter.Step(puzzleName, textSpeed, Time.deltaTime);

    public override void ButtonClicked(Button button)
    {
        if (!buttonsEnabled) return;
        switch (NameOf(button))
        {
            case nextButtonId: NextLevel(); break;
            case previousButtonId: PreviousLevel(); break;
            case playButtonId: Play(); break;
            case frameButtonId:
                SoundEngine.instance?.OnButtonClick();
                Play();
                break;
        }
    }

    public void NextLevel()
    {
        puzzleLevel = puzzleLevel >= maxDifficulty ? 0 : puzzleLevel + 1;
        UpdatePuzzleLevel();
    }

    public void PreviousLevel()
    {
        puzzleLevel = puzzleLevel <= 0 ? maxDifficulty : puzzleLevel - 1;
        UpdatePuzzleLevel();
    }

    public void Play()
    {
        if (IsRandom)
        {
            var built = BuiltGames();
            if (built.Count == 0)
            {
                Logger.Log("No puzzle game is built");
                return;
            }
            // The random choice stays selected for the way back.
            selectedPuzzle = built[Random.Range(0, built.Count)];
            puzzleLevel = SavedLevel(selectedPuzzle);
            AnalyticsManager.TrackCustomEvent(AnalyticsManager.RANDOM_PUZZLE);
        }
        // A game that cannot start leaves the room as it was, its buttons still answering.
        if (!IsBuilt(selectedPuzzle))
        {
            Puzzles.NoPuzzle(selectedPuzzle);
            return;
        }
        playedPuzzle = selectedPuzzle;
        playedLevel = puzzleLevel;
        UIManager.instance?.GotoPuzzle(selectedPuzzle, puzzleLevel);
        buttonsEnabled = false;
        AnalyticsManager.TrackCustomEvent(AnalyticsManager.START_PUZZLE + Numbers(selectedPuzzle, puzzleLevel));
    }

    /// <summary>"3_1" for puzzle 3 at difficulty 1.</summary>
    private static string Numbers(int id, int difficulty) =>
        id.ToString(CultureInfo.InvariantCulture) + "_" + difficulty.ToString(CultureInfo.InvariantCulture);

    public void HandlePuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type != Events.PuzzleEventType.Completed || Main.instance == null || Main.instance.location == Main.Location.GAME) return;
        // The game that was started, whatever tile was tapped while the room was going away.
        if (playedPuzzle >= 0)
        {
            selectedPuzzle = playedPuzzle;
            puzzleLevel = playedLevel;
            playedPuzzle = -1;
        }
        AnalyticsManager.TrackCustomEvent(AnalyticsManager.FINISH_PUZZLE + Numbers(selectedPuzzle, puzzleLevel));
        puzzleLevel = Math.Min(puzzleLevel + 1, maxDifficulty);
        Model.PuzzleComplete(selectedPuzzle, puzzleLevel);
        UpdatePuzzleLevel();
    }

    public override void GoBack()
    {
        if (!buttonsEnabled) return;
        buttonsEnabled = false;
        base.GoBack();
    }

    public override void Open(bool instant, float delay)
    {
        base.Open(instant, delay);
        // Each visit reads the saved difficulties again.
        SelectPuzzle(selectedPuzzle);
        AnalyticsManager.TrackCustomEvent(AnalyticsManager.OPEN_PUZZLE_ROOM);
    }

    public override void Show(bool instant, float delay)
    {
        gameObject.SetActive(true);
        controlsEffect?.Reveal(instant, delay);
        puzzlesMenu?.Reveal(instant, delay + 0.3f);
        ShowBackAndHeader(instant, delay, UpdateHeader);
    }

    public override void Hide(bool instant)
    {
        puzzlesMenu?.Hide(instant);
        controlsEffect?.Hide(instant);
        HideBackAndHeader(instant, UpdateHeader);
    }

    public void UpdateHeader(float alpha)
    {
        if (puzzleRoomHeader != null) puzzleRoomHeader.color = puzzleRoomHeader.color.WithAlpha(alpha);
    }

    public void EffectComplete(bool shown)
    {
        if (shown) Shown();
        else Hidden();
    }

    public override void Hidden()
    {
        gameObject.SetActive(false);
        base.Hidden();
    }
}

/// <summary>One tile of the puzzle room: the game's picture and name, lit up while it is the selected one.</summary>
public class PuzzleRoomItem : Behaviour
{
    public Text? header;
    public Image? thumbnail;
    public ButtonAnimation? buttonAnim;
    public Button? button;
    /// <summary>The highlight shown around the selected tile.</summary>
    public Image? selectBackground;
    public PuzzleRoomMenu? menu;
    public int id;
    public bool selected;
    public Color textDefaultColor, selectDefaultColor;

    public void Init(int puzzleId, Sprite image, string headerText, PuzzleRoomMenu puzzleRoom)
    {
        id = puzzleId;
        menu = puzzleRoom;
        if (header != null)
        {
            header.text = headerText;
            textDefaultColor = header.color;
        }
        if (thumbnail != null) thumbnail.sprite = image;
        // The press animates only while the room's buttons answer; the tap itself always selects.
        buttonAnim?.Init(puzzleRoom);
        button?.onClick.AddListener(Clicked);
        if (selectBackground != null) selectDefaultColor = selectBackground.color;
        UpdateSelectColors(selected ? 1f : 0f);
    }

    public void Clicked() => menu?.SelectPuzzle(id);

    public void Select(bool flag)
    {
        if (selected == flag) return;
        selected = flag;
        Tween.Kill(this);
        Tween.Value(flag ? 0f : 1f, flag ? 1f : 0f, 0.1f, UpdateSelectColors).SetTarget(this);
    }

    public void UpdateSelectColors(float progress)
    {
        if (header != null) header.color = Color.Lerp(textDefaultColor, Color.white, progress);
        if (selectBackground != null) selectBackground.color = selectDefaultColor.WithAlpha(progress);
    }
}
