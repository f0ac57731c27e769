/*
 * Drives a console whose state number picks the colours of its icon and screen and decides whether
 * presses tint it. Init takes the materials, the puzzle id and the difficulty, and paints the
 * starting state, so it comes before any touch. Powered moves the console to state 1, where an
 * action hands it to the level to open the puzzle; Complete moves it to state 2. The busy flag
 * spans both the colour blink and the opened puzzle, and Ready clears it.
 */
namespace Gizmora;

/// <summary>A console that opens the level's 2D puzzle once it is powered.</summary>
public partial class PuzzleConnector : Touchable
{
    public int puzzleId;
    public int difficulty;
    /// <summary>0 not powered, 1 powered, 2 solved.</summary>
    public int state;
    public Renderer? icon;
    public Renderer? screen;
    /// <summary>The icon's and screen's own material instances, taken by <see cref="Init"/>.</summary>
    public Material? iconMaterial;
    public Material? screenMaterial;
    public Color[] iconColors = Array.Empty<Color>();
    public Color[] screenColors = Array.Empty<Color>();
    public bool customPuzzle;
    /// <summary>A colour change or an open puzzle is in progress.</summary>
    public bool busy;

    private static readonly Color PressedIcon = new(0f, 0.2f, 0f, 1f);
    private static readonly Color PressedScreen = new(0f, 0f, 0.2f, 1f);

    /// <summary>
    /// State 2 fails this test as well as state 0, so a solved console no longer tints even after
    /// Ready clears busy.
    /// </summary>
    private bool Pressable => isEnabled && isActivated && !Utils.IsPointerOverUIObject() && state == 1 && !busy;

    public override void Init()
    {
        base.Init();
        var settings = Settings.instance;
        if (settings != null)
        {
            iconColors = settings.connectorIconColors;
            screenColors = settings.connectorScreenColors;
        }
        if (icon != null && EngineObject.Exists(icon)) iconMaterial = icon.material;
        if (screen != null && EngineObject.Exists(screen)) screenMaterial = screen.material;
        // A custom puzzle keeps the id and difficulty already in its fields; otherwise the level's
        // settings replace them, with difficulty capped at 4, so 6 becomes 4.
        if (!customPuzzle && CurrentLevelPuzzle() is { } puzzle)
        {
            puzzleId = puzzle.puzzleId;
            difficulty = Math.Min(4, puzzle.difficulty);
        }
        if (ColorOf(iconColors, state) is { } ic) UpdateIconColor(ic);
        if (ColorOf(screenColors, state) is { } sc) UpdateScreenColor(sc);
    }

    private static LevelSettings.LevelPuzzleSetting? CurrentLevelPuzzle()
    {
        var game = Game.instance;
        if (game == null) return null;
        // Levels count from 1 and the list from 0: level 1 reads entry 0, and level 0 gives -1,
        // which the range check turns into no puzzle.
        int i = game.level - 1;
        return i >= 0 && i < game.levels.Count ? game.levels[i].puzzle : null;
    }

    /// <summary>
    /// A state without a colour gives null, and callers then leave the present colour alone.
    /// </summary>
    private static Color? ColorOf(Color[] colors, int i) => i >= 0 && i < colors.Length ? colors[i] : null;

    public override void OnPress()
    {
        base.OnPress();
        if (!Pressable) return;
        if (ColorOf(iconColors, 1) is { } ic) UpdateIconColor(ic + PressedIcon);
        if (ColorOf(screenColors, 1) is { } sc) UpdateScreenColor(sc + PressedScreen);
    }

    public override void OnRelease()
    {
        base.OnRelease();
        if (!Pressable) return;
        if (ColorOf(iconColors, 1) is { } ic) UpdateIconColor(ic);
        if (ColorOf(screenColors, 1) is { } sc) UpdateScreenColor(sc);
    }

    public override void OnAction()
    {
        TouchAction();
        // Set before the call, so that a Ready made while the puzzle opens is not overwritten.
        busy = true;
        Level.instance?.OpenPuzzle(this);
        // Repainted here because busy now stops OnRelease from removing the press tint.
        if (ColorOf(iconColors, state) is { } ic) UpdateIconColor(ic);
        if (ColorOf(screenColors, state) is { } sc) UpdateScreenColor(sc);
    }

    /// <summary>The connector gets power.</summary>
    public void Powered()
    {
        SetState(1);
        SoundEngine.instance?.PlaySound("puzzleActivate", 1f, 0f);
    }

    /// <summary>The puzzle was solved.</summary>
    public void Complete()
    {
        Enable(false, true);
        SetState(2);
    }

    public void Ready() => busy = false;

    /// <summary>Blinks toward the colours of the new state and ends on them.</summary>
    public void SetState(int newState)
    {
        // Without both renderers the state does not change either.
        if (icon == null || screen == null) return;
        state = newState;
        busy = true;
        iconMaterial ??= icon.material;
        screenMaterial ??= screen.material;
        // Ends a running blink first, or two tweens would write the same colour.
        Tween.Kill(icon.gameObject);
        Tween.Kill(screen.gameObject);
        var fromIcon = iconMaterial?.color ?? Color.white;
        var fromScreen = screenMaterial?.color ?? Color.white;
        // The odd loop count matters: legs 1, 3 and 5 run toward the new colour, so five end on
        // it, while an even count would end on the old one.
        Tween.Value(fromIcon, ColorOf(iconColors, newState) ?? fromIcon, 0.4f, UpdateIconColor)
            .SetLoops(5, LoopType.Yoyo).SetDelay(0.3f).SetTarget(icon.gameObject);
        // Only this tween calls Ready; both have the same timing, so the icon needs no callback.
        Tween.Value(fromScreen, ColorOf(screenColors, newState) ?? fromScreen, 0.4f, UpdateScreenColor)
            .SetLoops(5, LoopType.Yoyo).SetDelay(0.3f).SetTarget(screen.gameObject).OnComplete(Ready);
    }

    public void UpdateIconColor(Color color)
    {
        if (iconMaterial != null) iconMaterial.color = color;
    }

    public void UpdateScreenColor(Color color)
    {
        if (screenMaterial != null) screenMaterial.color = color;
    }
}
