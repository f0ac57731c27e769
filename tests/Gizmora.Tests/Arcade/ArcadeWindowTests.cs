using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Arcade;

/// <summary>The arcade menu, the arcade window over the lane game and the strip itself in the real window at 1280x720.</summary>
[Collection(WindowCollection.Name)]
public sealed class ArcadeWindowTests : GameWindowTest
{
    public ArcadeWindowTests(WindowFixture window) : base(window) { }

    private Main main = null!;

    private void Boot()
    {
        window.StartHost(1280, 720);
        GameScenes.Boot();
        window.Step(100);
        main = Main.instance!;
    }

    private void StepUntil(Func<bool> done, int frames = 900)
    {
        for (int i = 0; i < frames && !done(); i++) window.Step();
        Assert.True(done());
    }

    [WindowFact]
    public void Explore()
    {
        Boot();
        main.GotoMenu((int)Main.Location.ZIBGAMES_MENU);
        window.Step(90);
        window.Capture("arcade-menu");
        main.GotoZibGame(0);
        StepUntil(() => LaneGame.game != null && !main.transition.active);
        window.Step(80);
        window.Capture("arcade-start");
        Windows.instance!.zibGame!.playButton!.GetComponent<Button>()!.onClick.Invoke();
        window.Step(80);
        window.Capture("arcade-play");
    }
}
