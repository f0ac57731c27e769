using System.IO;
using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Level;

/// <summary>The sample level drawn in the real window: what a player sees in a view.</summary>
[Collection(WindowCollection.Name)]
public sealed class LevelWindowTests : GameWindowTest
{

    public LevelWindowTests(WindowFixture window) : base(window) { }

    private static bool Greenish(Color c) => c.g > c.r + 0.2f && c.g > c.b + 0.2f;

    [WindowFact]
    public void A_powered_console_glows_blue_and_a_collected_battery_dissolves_away()
    {
        window.StartHost();
        GameState.ResetAll();
        var root = new GameObject("Main");
        root.SetActive(false);
        Main.instance = root.AddComponent<Main>();
        var cam = new GameObject("MainCamera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.2f, 0.2f, 0.25f);
        LevelHooks.goToView = (view, _) =>
        {
            cam.transform.position = view.camera!.transform.position;
            cam.transform.rotation = view.camera.transform.rotation;
        };
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = Quaternion.Euler(40f, 20f, 0f);

        var scene = new SampleScene();
        window.Step(2);
        var console = scene.console;
        console.iconColors = new[] { Color.gray, Color.white, Color.green };
        console.screenColors = new[] { Color.gray, new Color(0.1f, 0.3f, 1f), Color.green };
        scene.level.OpenView(scene.desk.id, false);
        console.Powered();
        window.Step(180);

        // The green body beside the bolt and below the pale band.
        var at = cam.WorldToScreenPoint(scene.battery.transform.TransformPoint(new Vector3(0.06f, 0.06f, 0f)));
        var screenAt = cam.WorldToScreenPoint(console.screen!.transform.position + new Vector3(0.08f, 0f, 0f));
        var shot = window.Capture("level-desk-view");
        Assert.True(Greenish(shot.At(at)), $"the battery is not drawn at {at}: {shot.At(at)}");
        var screen = shot.At(screenAt);
        Assert.True(screen.b > screen.r + 0.3f, $"the powered console's screen is not blue: {screen}");

        scene.battery.OnAction();
        window.Step(9);
        window.Capture("level-desk-battery-dissolving");
        window.Step(30);
        var gone = window.Capture("level-desk-battery-collected");
        Assert.False(Greenish(gone.At(at)), $"the battery is still drawn: {gone.At(at)}");
        Main.instance = null;
    }
}
