using System.Globalization;

namespace Gizmora;

/// <summary>
/// The hidden log window (five taps on the credits logo): the in-memory log or the progress summary in a
/// scrolling read-out, and a switch for the frame-rate overlay. Its buttons answer even while it reveals.
/// </summary>
public class LogWindow : Window
{
    public static readonly string logId = "logButton";
    public static readonly string stateId = "stateButton";
    public static readonly string clearLogId = "clearLogButton";

    public static LogWindow? instance;
    internal static void ResetState() => instance = null;

    public ScrollingTextBox? textBox;
    /// <summary>The frame-rate overlay, drawn over everything while it is on.</summary>
    public GameObject? fps;
    public float readOutSize = 26f;
    private bool readOutStyled;

    public override void Init(IUIParent parent)
    {
        base.Init(parent);
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void Open(bool instant, float delay)
    {
        base.Open(instant, delay);
        ShowLogs();
    }

    /// <summary>The log, one entry a line.</summary>
    public void ShowLogs() => Show(Logger.logText.Replace(Logger.Separator, "\n"));

    public void ShowState() => Show(Logger.GetState());

    private void Show(string text)
    {
        if (textBox == null) return;
        textBox.text = text;
        // The read-out makes its label when it first wakes, so it takes the window's look then.
        var label = textBox.textComponent;
        if (label == null || readOutStyled) return;
        readOutStyled = true;
        label.fontSize = readOutSize;
        label.color = Color.white;
        // Log lines are shown as they are written, markup and all.
        label.supportRichText = false;
        Language.SetFont(label);
    }

    /// <summary>A debugging tool: no <see cref="Menu.buttonsEnabled"/> test.</summary>
    public override void ButtonClicked(Button button)
    {
        base.ButtonClicked(button);
        string name = NameOf(button);
        if (name == logId)
        {
            ShowLogs();
        }
        else if (name == stateId)
        {
            fps?.SetActive(!fps.activeSelf);
            ShowState();
        }
        else if (name == clearLogId)
        {
            Logger.Clear();
            ShowLogs();
        }
    }
}

/// <summary>A small corner read-out of the frame rate, refreshed twice a second while it is shown.</summary>
public class FrameRateMonitor : Behaviour
{
    public const float Interval = 0.5f;

    public Text? label;
    public int frames;
    public float elapsed;
    /// <summary>The last measured frames per second.</summary>
    public float fps;

    protected override void OnEnable()
    {
        frames = 0;
        elapsed = 0f;
        if (label != null) label.text = "-- FPS";
    }

    protected override void Update()
    {
        frames++;
        elapsed += Time.unscaledDeltaTime;
        if (elapsed < Interval) return;
        fps = frames / elapsed;
        frames = 0;
        elapsed = 0f;
        if (label != null) label.text = MathF.Round(fps).ToString(CultureInfo.InvariantCulture) + " FPS";
    }
}
