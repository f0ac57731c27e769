/*
 * Covers what the game derives from the device: the screen-ratio class and its margins, the
 * rotator speed, the render quality and vibration. Boot sizes the headless backend first, since
 * the code under test reads the screen when its Init runs. The quality tests go on to let
 * StartCount measure the frame rate while backend.Run feeds frames of a chosen length. Many
 * results land in static members, so a second Init must overwrite what the first one left.
 */
namespace Gizmora.Tests.Core;

/// <summary>A fresh game host whose screen takes a given size.</summary>
public abstract class ScreenTest : GameTest
{
    protected void Boot(int width, int height) => backend.Resize(width, height);
}

public class ScaleManagerTests : ScreenTest
{
    /// <summary>
    /// The class follows width divided by height: 1024 / 768 is 1.333 and gives Ipad, 1600 / 1000
    /// is 1.6 and gives AndroidTablet, 2000 / 1000 is 2 and gives Wide. The exact values 1.4 and
    /// 1.8 belong to HD, so moving a comparison between strict and inclusive there breaks a case.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, ScaleManager.RatioType.Ipad)]         // 1.333
    [InlineData(1380, 1000, ScaleManager.RatioType.HD)]          // 1.38: between the tablet bands
    [InlineData(1400, 1000, ScaleManager.RatioType.HD)]          // exactly 1.4
    [InlineData(1600, 1000, ScaleManager.RatioType.AndroidTablet)]
    [InlineData(1750, 1000, ScaleManager.RatioType.HD)]
    [InlineData(1780, 1000, ScaleManager.RatioType.HD)]
    [InlineData(1800, 1000, ScaleManager.RatioType.HD)]          // exactly 1.8
    [InlineData(2000, 1000, ScaleManager.RatioType.Wide)]
    [InlineData(1280, 720, ScaleManager.RatioType.HD)]           // the desktop window
    [InlineData(0, 0, ScaleManager.RatioType.HD)]                // no size yet
    public void The_screen_ratio_picks_the_class_and_its_factors(int w, int h, ScaleManager.RatioType expected)
    {
        Boot(w, h);
        ScaleManager.Init();
        Assert.Equal(expected, ScaleManager.screenRatio);
        bool tablet = expected is ScaleManager.RatioType.Ipad or ScaleManager.RatioType.AndroidTablet;
        // The numbers stand in the order of the array below: left, right and close margin, then
        // the two scales. Wide shares the neutral set with HD.
        Assert.Equal(tablet ? new[] { 213f, 33f, -226f, 0.85f, 0.88f } : new[] { 0f, 0f, 0f, 1f, 1f },
            new[] { ScaleManager.leftMargin, ScaleManager.rightMargin, ScaleManager.closeMargin,
                ScaleManager.uiScale, ScaleManager.playMenuScale });
    }

    [Fact]
    public void A_second_start_on_another_screen_drops_the_tablet_factors()
    {
        // The first Init leaves tablet values in static fields, so the second must write the
        // neutral ones and not merely skip the tablet branch.
        Boot(1024, 768);
        ScaleManager.Init();
        Boot(1920, 1080);
        ScaleManager.Init();
        Assert.Equal((ScaleManager.RatioType.HD, 1f, 0f), (ScaleManager.screenRatio, ScaleManager.uiScale, ScaleManager.leftMargin));
    }
}

public class SettingsInitTests : ScreenTest
{
    /// <summary>
    /// The cases fit 1125 / width: 1125 / 2250 is 0.5 and 1125 / 1125 is 1. Width 0 has no usable
    /// quotient and gives 1.
    /// </summary>
    [Theory]
    [InlineData(2250, 0.5f)]
    [InlineData(1125, 1f)]
    [InlineData(0, 1f)] // a window without a width keeps the tuned speed
    public void Init_derives_the_rotator_speed_from_the_screen_width(int width, float multiplier)
    {
        Boot(width, 1000);
        var s = new Settings { RATE_ME_GOOGLE_PLAY = "https://example.com/rate" };
        s.Init();
        Assert.Same(s, Settings.instance);
        Assert.Equal(multiplier, s.rotatorsResolutionMultiplier);
        Assert.Equal("https://example.com/rate", s.RATE_ME_URL);
    }
}

public class QualityTests : ScreenTest
{
    private Quality quality = null!;
    /// <summary>
    /// Records the link calls in order, so a test can check their sequence as well as their values.
    /// </summary>
    private readonly List<string> seen = new();

    /// <summary>
    /// The links are set before Init so that changes made by Init itself are recorded. Null for
    /// saved stands for a first start without a save.
    /// </summary>
    private void Start(int w, int h, GameData? saved)
    {
        Boot(w, h);
        quality = new GameObject("Quality").AddComponent<Quality>();
        Quality.Links.renderScale = s => seen.Add("scale " + s.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Quality.Links.cameraDeltaScale = s => seen.Add("camera " + s.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Quality.Links.qualityLabel = () => seen.Add("label");
        quality.Init(saved);
    }

    /// <summary>
    /// The links are static and their lambdas hold this test's list, so they are cleared before the
    /// host goes down.
    /// </summary>
    public override void Dispose()
    {
        Quality.Links.renderScale = null;
        Quality.Links.cameraDeltaScale = null;
        Quality.Links.qualityLabel = null;
        base.Dispose();
    }

    private static GameData Saved(Quality.QualityType q, bool manual)
    {
        var d = GameData.CreateDefault();
        d.quality = (int)q;
        d.manualQuality = manual;
        return d;
    }

    /// <summary>
    /// Without a save the game starts at High, so 45 and 55 both leave it there and only 29 causes
    /// a switch.
    /// </summary>
    [Theory]
    [InlineData(45, Quality.QualityType.High)]  // in the band: nothing changes
    [InlineData(29, Quality.QualityType.Low)]
    [InlineData(55, Quality.QualityType.High)]
    public void The_measured_frame_rate_picks_the_quality(int fps, Quality.QualityType expected)
    {
        Start(1920, 1080, null);
        quality.StartCount();
        // Runs 3.5 simulated seconds in frames of 1 / fps, about 157 frames at 45, which is long
        // enough for the measurement to finish.
        backend.Run(3.5f, 1f / fps);
        Assert.Equal(expected, Quality.currentQuality);
        Assert.False(quality.counting);
        Assert.InRange(quality.fps, fps - 1.5f, fps + 1.5f);
        Assert.Equal(expected == Quality.QualityType.Low ? 30 : 60, backend.TargetFrameRate);
    }

    [Fact]
    public void A_slow_device_measured_high_before_comes_back_up_when_it_runs_fast()
    {
        // Low was saved without the manual flag, so the measurement may still overrule it.
        Start(1920, 1080, Saved(Quality.QualityType.Low, false));
        Assert.Equal(Quality.QualityType.Low, Quality.currentQuality);
        quality.StartCount();
        backend.Run(3.5f, 1f / 60);
        Assert.Equal(Quality.QualityType.High, Quality.currentQuality);
        Assert.Equal((1920, 1080), (Quality.renderWidth, Quality.renderHeight));
        // The first three entries come from Init applying the saved Low, the last three from the
        // measured rise to High.
        Assert.Equal(new[] { "scale 0.75", "camera 0.75", "label", "scale 1", "camera 1", "label" }, seen);
    }

    [Fact]
    public void Low_quality_renders_at_three_quarters_of_the_start_size_in_the_same_window()
    {
        Start(1920, 1080, Saved(Quality.QualityType.Low, false));
        // 1920 * 0.75 is 1440 and 1080 * 0.75 is 810.
        Assert.Equal((1440, 810), (Quality.renderWidth, Quality.renderHeight));
        Assert.Equal(0.75f, Quality.currentScale);
        Assert.Equal((1920, 1080), (backend.ScreenWidth, backend.ScreenHeight)); // the window keeps its size
        Assert.Equal(30, backend.TargetFrameRate);
    }

    [Fact]
    public void A_fresh_start_at_high_changes_nothing()
    {
        Start(1280, 720, null);
        Assert.Equal(Quality.QualityType.High, Quality.currentQuality);
        Assert.Empty(seen);
        Assert.False(Quality.manualQuality);
    }

    [Fact]
    public void A_manual_choice_sticks_and_the_measurement_never_runs_again()
    {
        Start(1920, 1080, null);
        quality.StartCount();
        // One second is too short for a verdict, so the toggle arrives while the count is still
        // running and has to cancel it.
        backend.Run(1f, 1f / 60);
        quality.ToggleQuality(); // high to low by hand, while a measurement is running
        Assert.Equal((Quality.QualityType.Low, true, false), (Quality.currentQuality, Quality.manualQuality, quality.counting));
        Assert.Equal(Quality.QualityType.Low, (Quality.QualityType)SaveLoad.data!.quality); // saved at once
        Assert.True(SaveLoad.data.manualQuality);
        backend.Run(3f, 1f / 60); // the cancelled check would have said high
        Assert.Equal(Quality.QualityType.Low, Quality.currentQuality);

        // The next start restores the choice and skips the measurement even on a fast device.
        var saved = SaveLoad.data;
        // A new Quality component is initialised from the saved data, where the manual flag is
        // what makes StartCount do nothing.
        Start(1920, 1080, saved);
        quality.StartCount();
        Assert.False(quality.counting);
        backend.Run(3.5f, 1f / 60);
        Assert.Equal(Quality.QualityType.Low, Quality.currentQuality);
        quality.ToggleQuality();
        Assert.Equal(Quality.QualityType.High, Quality.currentQuality);
    }

    [Fact]
    public void A_check_before_the_conclusive_time_decides_nothing()
    {
        Start(1920, 1080, null);
        // The threshold lies beyond the 3.5 seconds run below. At 20 frames a second a finished
        // check would give Low, so staying at High shows that none was made.
        quality.conclusiveThreshold = 10f;
        quality.StartCount();
        backend.Run(3.5f, 1f / 20);
        Assert.Equal(Quality.QualityType.High, Quality.currentQuality);
        Assert.True(quality.counting);
        quality.StopCount();
        Assert.False(quality.counting);
    }
}

public class HapticsTests : GameTest
{
    [Fact]
    public void Vibration_follows_the_saved_switch()
    {
        // With the switch off the first Vibrate must not count, with it on the second does, and
        // the impact trigger adds nothing: the total is 1. Init runs again after each change of
        // the switch.
        Model.isHapticsOn = false;
        Haptics.Init();
        Haptics.Vibrate();
        Model.isHapticsOn = true;
        Haptics.Init();
        Haptics.Vibrate();
        Haptics.TriggerImpactLight(); // feedback triggers are silent
        Assert.Equal(1, Vibration.count);
    }
}
