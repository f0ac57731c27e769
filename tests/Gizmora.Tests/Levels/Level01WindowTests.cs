using Gizmora.Engine.Tests.Window;
using Gizmora.Level01;

namespace Gizmora.Tests.Levels;

/// <summary>Level 01 drawn in the real window: the beach from the overview and the close-ups a player opens.</summary>
[Collection(WindowCollection.Name)]
public sealed class Level01WindowTests : GameWindowTest
{
    public Level01WindowTests(WindowFixture window) : base(window) { }

    private Level01Scene scene = null!;
    private Camera cam = null!;

    /// <summary>The game booted in the window with its shipped list, into level 01 at its play position, once its camera has settled.</summary>
    private void BootToLevel()
    {
        window.StartHost(1280, 720);
        GameState.ResetAll();
        GameScenes.RegisterAll();
        var entry = LevelScenes.All.Single(s => s.name == Level01Scene.SceneName);
        SceneManager.RegisterScene(entry.name, _ => scene = (Level01Scene)entry.build());
        SceneManager.LoadScene(Main.mainScene);
        var main = Main.instance!;
        window.Step(70);
        main.GotoGame(Level01WalkthroughTests.PlayPosition);
        for (int i = 0; i < 900 && (main.transition.active || scene == null); i++) window.Step();
        window.Step(300);
        cam = GameCamera.instance!.mainCamera!;
    }

    private void Open(View view)
    {
        scene.level.OpenView(view.id, false);
        window.Step(150);
    }

    [WindowFact]
    public void Scratch()
    {
        BootToLevel();
        window.Capture("level01-overview");
        var lines = new List<string> { $"{cam.transform.position} {cam.transform.forward} {cam.fieldOfView}" };
        foreach (var h in scene.level.interactables)
        {
            var p = cam.WorldToScreenPoint(h.collider!.bounds.center);
            string top = Gizmora.Tests.Level.LevelDriver.InReach(h.collider) ? "reach" : "HIDDEN";
            if (PointerRouter.Current!.Pick(new Vector2(p.X, p.Y), out var hit, out _)) top += " top=" + hit.collider.gameObject.name;
            lines.Add($"{h.id} {h.gameObject.name} enabled={h.isEnabled} at {p.X:0},{p.Y:0} {top}");
        }
        System.IO.File.WriteAllLines("/tmp/l01cam.txt", lines);
        foreach (var v in scene.level.views)
        {
            if (v == scene.hatchView) continue;
            Open(v);
            window.Capture("level01-view-" + v.id + "-" + v.gameObject.name);
        }
        Main.instance = null;
    }
}
