namespace Gizmora;

/// <summary>
/// Sorts the screen into an aspect-ratio class once at start-up and publishes the UI factors the menus and
/// the HUD scale and place their elements by.
/// </summary>
public static class ScaleManager
{
    public enum RatioType { Ipad = 0, AndroidTablet = 1, HD = 2, Wide = 3 }

    public static RatioType screenRatio = RatioType.Ipad;
    public static float leftMargin;
    public static float rightMargin;
    public static float closeMargin;
    public static float uiScale = 1f;
    public static float playMenuScale = 1f;

    public static void Init() => GetRatios();

    /// <summary>The state of a fresh process: no screen measured yet.</summary>
    internal static void ResetState()
    {
        Apply(RatioType.HD);
        screenRatio = RatioType.Ipad;
    }

    /// <summary>The class of the current screen and its factors.</summary>
    public static void GetRatios() => Apply(Classify(Ratio(Screen.width, Screen.height)));

    /// <summary>Whether a screen of this size sorts into a tablet class, whatever the class measured at start-up.</summary>
    public static bool TabletShaped(int width, int height) => IsTabletClass(Classify(Ratio(width, height)));

    // A window without a size yet (minimised at start) counts as an ordinary 16:9 screen.
    private static float Ratio(int w, int h) => w > 0 && h > 0 ? (float)w / h : 16f / 9f;

    /// <summary>The ratio class of a width / height ratio.</summary>
    public static RatioType Classify(float r)
    {
        if (r > 1.8f) return RatioType.Wide;
        if (r < 1.35f) return RatioType.Ipad;
        if (r > 1.4f && r < 1.7f) return RatioType.AndroidTablet;
        return RatioType.HD;
    }

    /// <summary>True on the two tablet classes, which use the tablet factors.</summary>
    public static bool IsTablet => IsTabletClass(screenRatio);

    private static bool IsTabletClass(RatioType ratio) => ratio is RatioType.Ipad or RatioType.AndroidTablet;

    private static void Apply(RatioType ratio)
    {
        screenRatio = ratio;
        bool tablet = IsTablet;
        leftMargin = tablet ? 213f : 0f;
        rightMargin = tablet ? 33f : 0f;
        closeMargin = tablet ? -226f : 0f;
        uiScale = tablet ? 0.85f : 1f;
        playMenuScale = tablet ? 0.88f : 1f;
    }
}
