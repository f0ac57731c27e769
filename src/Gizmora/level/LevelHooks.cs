namespace Gizmora;

/// <summary>
/// Where the level runtime reaches the managers of the app scene that are not part of it: the orbit camera,
/// the HUD, the inventory and the 2D puzzle host. Each is set by its manager when it initialises; an unset one
/// is absent and its step is skipped, as the runtime does for any missing object.
/// </summary>
public static class LevelHooks
{
    // Orbit camera.
    public static Action? resetCamera;
    public static Action<View, int>? goToView;
    public static Action<bool, int>? gotoMainCamera;
    public static Action<float, float>? addShake;
    public static Action<Vector2>? orbitDelta;
    public static Func<bool>? cameraZooming;

    // HUD.
    public static Action? restartIdleTimer;
    public static Action<bool>? showBackButton;
    public static Func<bool>? backButtonActive;
    public static Action<bool>? hudButtonsEnabled;
    public static Action<Vector3>? collectBattery;
    public static Action? hudOpenPuzzle;
    /// <summary>The info box: a text at a position, closed by a tap, after a delay.</summary>
    public static Action<string, Vector2, float>? showInfoText;
    /// <summary>The info box closes, as a tap on it would.</summary>
    public static Action? hideInfoText;
    /// <summary>A reward battery flies to the in-level counter after a delay.</summary>
    public static Action<GameObject, float>? collectLevelBattery;
    public static Action<bool, bool>? hudClosePuzzle;
    /// <summary>The hint arrow points at a world object; none hides it.</summary>
    public static Action<Transform?>? showHintArrow;
    public static Action? hideHintArrow;
    /// <summary>Shows or hides the help button (flag, animated).</summary>
    public static Action<bool, bool>? showHelpButton;
    /// <summary>The in-level battery counter comes on screen for the reward batteries.</summary>
    public static Action? showInGameCounter;
    /// <summary>The back button takes taps (true) or ignores them, while it stays on screen.</summary>
    public static Action<bool>? activateBackButton;
    /// <summary>Where the back button is, for the guide's hand; none without a HUD.</summary>
    public static Func<Vector3?>? backButtonPosition;
    /// <summary>The guide's text box and pointing hand on the HUD.</summary>
    public static Func<(InfoBox? box, TutorialArrow? arrow)>? tutorialParts;
    /// <summary>The robot in the HUD's corner: back to its start, shown cheerful (true) or slumped, its battery gauge shown.</summary>
    public static Action? resetHero;
    public static Action<bool>? showHero;
    public static Action? showHeroBar;
    /// <summary>The map takes a finished level's stars; the battery counters show the model's count.</summary>
    public static Action<int>? levelCompleted;
    public static Action? updateCounters;

    // Inventory.
    public static Action<InventoryItem[]>? setItems;
    public static Action<string, Vector3>? collectItem;
    /// <summary>The item of that id pulses in the bar (a hinted item) or stops.</summary>
    public static Action<string, bool>? activateItem;

    // 2D puzzle host.
    /// <summary>Whether the host would have a puzzle open for this id (one is open, or the id's game is built).</summary>
    public static Func<int, bool>? canOpenPuzzle;
    /// <summary>The puzzle screen shows the energy bar (true) or the difficulty label.</summary>
    public static Action<bool>? setPuzzleMode;
    public static Action<int, int>? createPuzzle;
    public static Action? puzzleClosed;

    /// <summary>Every hook unset: each is a delegate field of this class, so a new hook cannot be forgotten here.</summary>
    internal static void ResetState()
    {
        foreach (var f in typeof(LevelHooks).GetFields(System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Public))
            f.SetValue(null, null);
    }
}
