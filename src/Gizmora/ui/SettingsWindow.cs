namespace Gizmora;

/// <summary>
/// Four toggles: graphics quality, music, sound effects and vibration. Each shows its state in words and, with
/// its icon dimmed when off, at a glance; every change is saved.
/// </summary>
public class SettingsWindow : Window
{
    public static string qualityButtonId = "QualityButton";
    public static string musicButtonId = "MusicButton";
    public static string soundButtonId = "SoundButton";
    public static string hapticsButtonId = "VibrationsButton";

    /// <summary>How much of its colour the icon of a switched-off setting keeps.</summary>
    public const float OffIconAlpha = 0.3f;

    public Text? musicText, qualityText, soundText, hapticsText;
    public Image? musicIcon, qualityIcon, soundIcon, hapticsIcon;

    public string qualityString = "";
    public string musicOnText = "", musicOffText = "";
    public string soundOnText = "", soundOffText = "";
    public string hapticsOnText = "", hapticsOffText = "";

    public override void Init(IUIParent parent)
    {
        base.Init(parent);
        SetTexts();
        UpdateQualityText();
        UpdateMusicText();
        UpdateSoundText();
        UpdateHapticsText();
        // The quality manager refreshes the label when the quality switches by itself (the frame-rate verdict).
        Quality.Links.qualityLabel = UpdateQualityText;
    }

    protected override void OnDestroy()
    {
        if (Quality.Links.qualityLabel == (Action)UpdateQualityText) Quality.Links.qualityLabel = null;
    }

    /// <summary>The texts are looked up once; the language does not change during a run.</summary>
    public void SetTexts()
    {
        musicOnText = Language.GetText("musicOn");
        musicOffText = Language.GetText("musicOff");
        soundOnText = Language.GetText("soundOn");
        soundOffText = Language.GetText("soundOff");
        hapticsOnText = Language.GetText("hapticsOn");
        hapticsOffText = Language.GetText("hapticsOff");
        qualityString = Language.GetText("quality");
    }

    public void UpdateQualityText()
    {
        int level = (int)Quality.currentQuality;
        Show(qualityText, qualityIcon, qualityString + " " + Language.GetText("qualityLevel" + level.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            Quality.currentQuality != Quality.QualityType.Low);
    }

    public void UpdateMusicText() => Show(musicText, musicIcon, Model.isMusicOn ? musicOnText : musicOffText, Model.isMusicOn);

    public void UpdateSoundText() => Show(soundText, soundIcon, Model.isSoundOn ? soundOnText : soundOffText, Model.isSoundOn);

    public void UpdateHapticsText() => Show(hapticsText, hapticsIcon, Model.isHapticsOn ? hapticsOnText : hapticsOffText, Model.isHapticsOn);

    private static void Show(Text? label, Image? icon, string text, bool on)
    {
        if (label != null) label.text = text;
        if (icon != null) icon.color = Color.white.WithAlpha(on ? 1f : OffIconAlpha);
    }

    public override void ButtonClicked(Button button)
    {
        base.ButtonClicked(button);
        if (!buttonsEnabled) return;
        string name = NameOf(button);
        if (name == qualityButtonId) ToggleQuality();
        else if (name == musicButtonId) ToggleMusic();
        else if (name == soundButtonId) ToggleSound();
        else if (name == hapticsButtonId) ToggleHaptics();
    }

    /// <summary>The quality manager saves its own choice.</summary>
    public void ToggleQuality()
    {
        Quality.instance?.ToggleQuality();
        UpdateQualityText();
    }

    public void ToggleMusic()
    {
        Model.isMusicOn = !Model.isMusicOn;
        SoundEngine.instance?.ToggleMusicMute();
        UpdateMusicText();
        SaveLoad.Save();
    }

    public void ToggleSound()
    {
        Model.isSoundOn = !Model.isSoundOn;
        SoundEngine.instance?.ToggleSfxMute();
        UpdateSoundText();
        SaveLoad.Save();
    }

    public void ToggleHaptics()
    {
        Model.isHapticsOn = !Model.isHapticsOn;
        Haptics.enabled = Model.isHapticsOn;
        if (Model.isHapticsOn) Haptics.TriggerImpactLight();
        UpdateHapticsText();
        SaveLoad.Save();
    }
}
