using Gizmora.Engine.Tests.Window;
using Gizmora.Engine.Hosting;
using Gizmora.Level68;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 68 drawn in the real window as it opens: the story text over the lagoon on 16:9, and again once the window
/// is made 4:3 while it shows, where the box stands at a tablet's place at the top as a level opened there puts it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class Level68WindowTests : LevelWindowTest<Level68Scene>
{
    public Level68WindowTests(WindowFixture window, SharedWindowGame shared)
        : base(window, shared, Level68Scene.SceneName, LevelWalkthroughTest.PlayPositionOf(Level68Scene.SceneName)) { }

    [WindowFact]
    public void The_opening_text_hides_nothing_on_16_9_and_stands_at_a_tablet_s_place_once_the_window_is_made_4_3()
    {
        BootToLevel(untouched: true);
        var box = LevelUI.instance!.infoBox!;
        window.StepUntil(() => box.shown, "the story text to show");
        window.StepUntil(GameWindowTest.CameraAtRest, "the orbit to come to rest");
        window.Capture("level68-opening");
        var faults = OverviewChecks.CaptionFaults(scene.level, "16:9", cam.WorldToScreenPoint);

        var size = EngineHost.Current!.Backend.GetService<IWindowService>()!;
        try
        {
            size.SetSize(960, 720);
            window.StepUntil(() => (Gizmora.Engine.Screen.width, Gizmora.Engine.Screen.height) == (960, 720), "the window to take its new size");
            window.Step(2);
            var shot = window.Capture("level68-opening-made-4x3");
            var rt = (RectTransform)box.transform;
            float fromTop = ((RectTransform)rt.parent!).rect.yMax - rt.localPosition.Y;
            Assert.Equal(UiBuild.ReferenceResolution.Y / 2f - box.shownPos.Y, fromTop, 1);
            Assert.True(box.shown);
            Assert.Equal((960, 720), (shot.Width, shot.Height));
        }
        finally
        {
            size.SetSize(1280, 720);
            window.StepUntil(() => Gizmora.Engine.Screen.width == 1280, "the window to take back its size");
        }
        Assert.True(faults.Count == 0, "Level68 as it opens: " + string.Join("; ", faults));
    }
}
