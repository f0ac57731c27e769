using Gizmora.Engine.Tests.Window;
using Gizmora.Tests.Level;

namespace Gizmora.Tests.UI;

/// <summary>The HUD robot over the sample level in the real window: idle, worried on a low battery, and in a mood.</summary>
[Collection(WindowCollection.Name)]
public sealed class HeroWindowTests : GameWindowTest
{
    public HeroWindowTests(WindowFixture window) : base(window) { }

    private static bool Orange(Color c) => c.r > 0.45f && c.r > c.g + 0.15f && c.g > c.b + 0.05f;

    [WindowFact]
    public void The_robot_idles_with_a_half_full_gauge_turns_its_lights_red_on_a_low_battery_and_shows_its_moods()
    {
        window.StartHost(1280, 720);
        var root = new GameObject("Main");
        root.SetActive(false);
        Main.instance = root.AddComponent<Main>();
        var canvas = UiBuild.Canvas("UI", 10);
        var hud = HudScene.BuildHud(canvas.transform);
        hud.Init(new RecordingParent());
        hud.Open(false, 0f);
        hud.SetLevelMode();

        var scene = new SampleScene();
        HudWindowTests.Dress(scene);
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 4f, -8f);
        cam.transform.rotation = Quaternion.LookRotation(Vector3.Normalize(new Vector3(0f, 1f, 1f) - cam.transform.position));
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.9f, 0f);

        var hero = hud.hero!;
        Energy.time = 156f;
        Energy.timePercent = 0.5f;
        hud.ResetHero();
        hud.ShowHero(true, 0f);
        hero.ShowBar();
        window.Step(90);
        var idle = window.Capture("hud-robot-idle");
        var bar = hud.inventory!.inventoryCamera!;
        Vector3 On(Transform t) => bar.WorldToScreenPoint(t.position);

        var torso = hero.bodyAnimator!.transform.Find("Rig/Body/Torso")!;
        Assert.True(Orange(idle.At(On(torso) + new Vector3(0f, 18f, 0f))), $"the body is not orange: {idle.At(On(torso))}");
        var eye = hero.glowingParts[0]!.transform;
        Assert.True(Snapshot.Distance(idle.At(On(eye)), RobotModel.LightColor) < 0.1f, $"the eye does not glow cyan: {idle.At(On(eye))}");
        var fill = hero.energyBar!.transform.Find("Fill")!;
        float length = EnergyBar.maskEnd - EnergyBar.maskStart;
        var quarter = bar.WorldToScreenPoint(fill.TransformPoint(new Vector3(0.25f * length / fill.localScale.X, 0f, 0f)));
        var threeQuarters = bar.WorldToScreenPoint(fill.position + (fill.TransformPoint(Vector3.UnitX) - fill.position) / fill.localScale.X * 0.75f * length);
        Assert.True(Snapshot.Distance(idle.At(quarter), HeroScene.FillColor) < 0.08f, $"the gauge is not filled at a quarter: {idle.At(quarter)}");
        Assert.True(Snapshot.Distance(idle.At(threeQuarters), HeroScene.CasingColor) < 0.08f, $"the gauge is filled past half: {idle.At(threeQuarters)}");

        Energy.time = 30f;
        Energy.timePercent = 30f / 312f;
        Events.FireRobotEvent(Events.RobotEventType.LowBattery);
        window.Step(150);
        var low = window.Capture("hud-robot-low-battery");
        Assert.True(Snapshot.Distance(low.At(On(eye)), hero.lowLightsColor) < 0.1f, $"the eye does not glow the warning colour: {low.At(On(eye))}");

        Energy.time = 156f;
        Energy.timePercent = 0.5f;
        Events.FireRobotEvent(Events.RobotEventType.PowerUp, true);
        window.Step(24);
        window.Capture("hud-robot-powered-up");
        window.Step(240);
        foreach (var (robotEvent, frames, name) in new[]
        {
            (Events.RobotEventType.Confusion, 60, "confused"), (Events.RobotEventType.Surprise, 18, "surprised"),
            (Events.RobotEventType.Disgust, 45, "disgusted"), (Events.RobotEventType.NegativeFeedback, 12, "no"),
            (Events.RobotEventType.LevelStart, 40, "wave"), (Events.RobotEventType.TimePressure, 20, "hurry"),
            (Events.RobotEventType.LevelFinish, 20, "cheer"),
        })
        {
            Events.FireRobotEvent(robotEvent);
            window.Step(frames);
            window.Capture("hud-robot-" + name);
            window.Step(240);
        }
        Main.instance = null;
    }
}
