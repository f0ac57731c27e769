using System.IO;
using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Level;

/// <summary>The sample level drawn in the real window: what a player sees in a view.</summary>
[Collection(WindowCollection.Name)]
public sealed class LevelWindowTests : GameWindowTest
{

    public LevelWindowTests(WindowFixture window) : base(window) { }

    private static bool Greenish(Color c) => c.g > c.r + 0.2f && c.g > c.b + 0.2f;

    /// <summary>Whether the level shows its back button: it does once the zoom into a view has ended.</summary>
    private bool backShown;

    /// <summary>The window with an app root standing by, a sun, and a camera that jumps to each view the level opens.</summary>
    private Camera StartWithViewCamera(int width, int height)
    {
        var cam = StartLevelHost(width, height);
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.2f, 0.2f, 0.25f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = Quaternion.Euler(40f, 20f, 0f);
        LevelHooks.showBackButton = shown => backShown = shown;
        return cam;
    }

    [WindowFact]
    public void A_powered_console_glows_blue_and_a_collected_battery_dissolves_away()
    {
        var cam = StartWithViewCamera(960, 540);

        var scene = new SampleScene();
        window.StepUntil(() => Gizmora.Level.instance == scene.level, "the sample level to start");
        var console = scene.console;
        console.iconColors = new[] { Color.gray, Color.white, Color.green };
        console.screenColors = new[] { Color.gray, new Color(0.1f, 0.3f, 1f), Color.green };
        scene.level.OpenView(scene.desk.id, false);
        console.Powered();
        window.StepUntil(() => backShown && !console.busy, "the zoom into the desk and the console's power-up blinking to end");

        // The green body beside the bolt and below the pale band.
        var at = cam.WorldToScreenPoint(scene.battery.transform.TransformPoint(new Vector3(0.06f, 0.06f, 0f)));
        var screenAt = cam.WorldToScreenPoint(console.screen!.transform.position + new Vector3(0.08f, 0f, 0f));
        var shot = window.Capture("level-desk-view");
        Assert.True(Greenish(shot.At(at)), $"the battery is not drawn at {at}: {shot.At(at)}");
        var screen = shot.At(screenAt);
        Assert.True(screen.b > screen.r + 0.3f, $"the powered console's screen is not blue: {screen}");

        scene.battery.OnAction();
        // Half-way through its 0.3 s dissolve, on purpose.
        window.Step(9);
        window.Capture("level-desk-battery-dissolving");
        var battery = scene.battery;
        window.StepUntil(() => !EngineObject.Exists(battery), "the dissolved battery to go");
        var gone = window.Capture("level-desk-battery-collected");
        Assert.False(Greenish(gone.At(at)), $"the battery is still drawn: {gone.At(at)}");
    }

    [WindowFact]
    public void The_lock_shows_a_row_of_wheels_with_big_dark_digits_on_light_plates()
    {
        var cam = StartWithViewCamera(1280, 720);

        var s = new SampleScene();
        var lockView = s.b.CloseUp<DigitLockBaseView>("LockView", new Vector3(8f, 1f, 0f), 2f);
        var wheels = s.b.DigitWheels(lockView, Vector3.Zero, 4, new[] { 4, 6, 1, 5 }, new[] { 4, 6, 1, 6 });
        s.b.Build();
        window.StepUntil(() => Gizmora.Level.instance == s.level, "the sample level to start");
        s.level.OpenView(lockView.id, false);
        window.StepUntil(() => backShown, "the zoom into the lock to end");
        var shot = window.Capture("level-digit-lock");

        foreach (var w in wheels)
        {
            var plate = cam.WorldToScreenPoint(w.transform.TransformPoint(new Vector3(LevelBuilder<SampleLevel>.WheelSize.X * 0.32f, LevelBuilder<SampleLevel>.WheelSize.Y * 0.34f, -0.16f)));
            Assert.True(shot.At(plate).r > 0.7f, $"no light plate on '{w.name}': {shot.At(plate)}");
        }
        // Big enough to read: a wheel's face covers a good patch of the screen.
        var top = cam.WorldToScreenPoint(wheels[0].transform.TransformPoint(new Vector3(0f, 0.2f, -0.15f)));
        var bottom = cam.WorldToScreenPoint(wheels[0].transform.TransformPoint(new Vector3(0f, -0.2f, -0.15f)));
        Assert.True(top.Y - bottom.Y > 80f, $"the wheels are only {top.Y - bottom.Y} pixels tall");

        // The last wheel turns its right digit into view and the lock opens.
        var completed = new List<View?>();
        Events.OnViewEvent += (t, v, _) => { if (t == Events.ViewEventType.Complete) completed.Add(v); };
        wheels[3].OnMouseDown();
        // Half-way through the wheel's 0.2 s flip, on purpose.
        window.Step(6);
        window.Capture("level-digit-lock-turning");
        window.StepUntil(() => !wheels[3].busy, "the last wheel's flip to end");
        window.Capture("level-digit-lock-open");
        Assert.Equal(new View?[] { lockView }, completed);
        Main.instance = null;
    }
}
