using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Levels;

/// <summary>Every view of a booted level opened in turn and captured from its camera, for a person to look at.</summary>
public static class LevelViewShots
{
    /// <summary>Captures each view as "<paramref name="prefix"/>-viewNN-Name", then puts its enabled state back and returns to the overview.</summary>
    public static void CaptureEveryView(WindowFixture window, Gizmora.Level l, string prefix)
    {
        foreach (var view in l.views)
        {
            bool enabled = view.isEnabled;
            view.Enable(true, false);
            l.OpenView(view.id, false);
            // A cut-scene is ended here once it is captured, so its timed end cannot act on the next view.
            if (view.isCutScene) l.CancelInvoke(nameof(Gizmora.Level.CutSceneTimeUp));
            window.StepUntil(() => l.currentView == view && GameWindowTest.CameraAtRest(), $"the camera to settle in {view.name}");
            window.Capture($"{prefix}-view{view.id:00}-{view.gameObject.name}");
            if (view.isCutScene)
            {
                l.EndCutScene();
                window.Step();
            }
            view.Enable(enabled, false);
            l.OpenMainCamera(true, -1);
            window.Step();
        }
    }
}
