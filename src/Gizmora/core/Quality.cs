namespace Gizmora;

/// <summary>
/// Runs the game at full resolution and 60 frames per second, or at three quarters of the resolution and
/// 30 frames per second. The choice is measured from the frame rate when the main menu first opens, unless
/// the player has chosen by hand. The lower resolution renders to a smaller target that is scaled up to
/// the window; the window itself never changes mode.
/// </summary>
public sealed class Quality : Behaviour
{
    public enum QualityType { Low = 0, High = 1, Undetermined = 2 }

    public static Quality? instance;
    public static QualityType currentQuality = QualityType.High;
    public static float lowQualityScale = 0.75f;
    /// <summary>The render scale in use: 1, or <see cref="lowQualityScale"/> at low quality.</summary>
    public static float currentScale = 1f;
    /// <summary>The player has chosen the quality by hand; the measurement never runs again.</summary>
    public static bool manualQuality;
    /// <summary>The size the game renders at: the start size, scaled at low quality.</summary>
    public static int renderWidth, renderHeight;

    public int frames;
    public float fps;
    public float updateInterval = 1f;
    public double lastInterval;
    public float lowQualityThreshold = 30f;
    public float highQualityThreshold = 50f;
    public float conclusiveThreshold = 2f;
    public bool counting;
    public float countStartTime;
    public int screenStartWidth, screenStartHeight;

    /// <summary>
    /// Where a quality change reaches parts outside this class: the renderer's render scale, the orbit
    /// camera's swipe scale and the settings window's label. Each is wired by its part when it exists.
    /// </summary>
    public static class Links
    {
        /// <summary>Render the 3D scene and UI at this fraction of each window side, scaled up to fill it.</summary>
        public static Action<float>? renderScale;
        /// <summary>The orbit camera's delta scale, so that swipes keep their feel at the lower resolution.</summary>
        public static Action<float>? cameraDeltaScale;
        /// <summary>The settings window refreshes its quality label.</summary>
        public static Action? qualityLabel;

        internal static void ResetState()
        {
            renderScale = cameraDeltaScale = null;
            qualityLabel = null;
        }
    }

    /// <summary>Restores the saved quality (or High) and applies it. Runs right after the settings.</summary>
    public void Init() => Init(SaveLoad.data);

    public void Init(GameData? saved)
    {
        instance = this;
        // A new run starts from the fresh state, whatever an earlier run in this process left behind.
        currentQuality = QualityType.High;
        currentScale = 1f;
        counting = false;
        var quality = saved != null ? Known(saved.quality) : QualityType.High;
        manualQuality = saved?.manualQuality ?? false;
        screenStartWidth = Screen.width;
        screenStartHeight = Screen.height;
        renderWidth = screenStartWidth;
        renderHeight = screenStartHeight;
        lowQualityScale = 0.75f;
        SwitchQuality(quality);
    }

    /// <summary>
    /// The stored quality as one the game runs at. The game only ever stores low or high; anything else
    /// (undetermined included) would run at 30 frames per second at full size, so it starts high.
    /// </summary>
    public static QualityType Known(int stored) => stored == (int)QualityType.Low ? QualityType.Low : QualityType.High;

    public void SwitchQuality(QualityType newQuality)
    {
        if (newQuality == currentQuality) return;
        currentQuality = newQuality;
        Application.targetFrameRate = newQuality == QualityType.High ? 60 : 30;
        bool low = newQuality == QualityType.Low;
        currentScale = low ? lowQualityScale : 1f;
        renderWidth = low ? (int)(screenStartWidth * lowQualityScale) : screenStartWidth;
        renderHeight = low ? (int)(screenStartHeight * lowQualityScale) : screenStartHeight;
        Links.renderScale?.Invoke(currentScale);
        Links.cameraDeltaScale?.Invoke(low ? lowQualityScale : 1f);
        Links.qualityLabel?.Invoke();
    }

    /// <summary>Starts measuring the frame rate; the verdict comes 3 s later.</summary>
    public void StartCount()
    {
        if (manualQuality) return;
        counting = true;
        lastInterval = Time.realtimeSinceStartupAsDouble;
        countStartTime = Time.realtimeSinceStartup;
        frames = 0;
        Invoke(nameof(CheckAndUpdate), 3f);
    }

    public void StopCount()
    {
        counting = false;
        CancelInvoke(nameof(CheckAndUpdate));
    }

    /// <summary>The player's choice: flips between low and high and keeps it from now on.</summary>
    public void ToggleQuality()
    {
        SwitchQuality(currentQuality == QualityType.Low ? QualityType.High : QualityType.Low);
        manualQuality = true;
        StopCount();
        SaveLoad.Save();
    }

    /// <summary>The state of a fresh process.</summary>
    internal static void ResetState()
    {
        instance = null;
        currentQuality = QualityType.High;
        lowQualityScale = 0.75f;
        currentScale = 1f;
        manualQuality = false;
        renderWidth = renderHeight = 0;
        // The label belongs to a settings window of this run; the other links are the program's own.
        Links.qualityLabel = null;
    }

    protected override void Update()
    {
        if (!counting) return;
        frames++;
        double now = Time.realtimeSinceStartupAsDouble;
        if (now > lastInterval + updateInterval)
        {
            fps = (float)(frames / (now - lastInterval));
            frames = 0;
            lastInterval = now;
        }
    }

    private void CheckAndUpdate()
    {
        if (Time.realtimeSinceStartup - countStartTime < conclusiveThreshold) return;
        var verdict = fps > highQualityThreshold ? QualityType.High
            : fps < lowQualityThreshold ? QualityType.Low
            : QualityType.Undetermined;
        if (verdict != QualityType.Undetermined) SwitchQuality(verdict);
        StopCount();
    }
}
