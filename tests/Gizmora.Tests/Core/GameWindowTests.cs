using System.IO;
using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Core;

/// <summary>The game booted in the real window: what a player sees when it starts.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameWindowTests : GameWindowTest
{

    public GameWindowTests(WindowFixture window) : base(window) { }

    [WindowFact]
    public void The_start_is_covered_and_then_uncovered()
    {
        LoadMainScene(960, 540);
        window.Step(2);
        var covered = window.Capture("game-start-covered");
        Assert.True(Snapshot.Distance(MainScene.CoverColor, covered.At(40, 40)) < 0.05f, $"{covered.At(40, 40)}");
        Assert.True(Snapshot.Distance(MainScene.CoverColor, covered.At(covered.Width / 2f, covered.Height / 2f)) < 0.05f);

        // The menu's own entrance runs on past the cover and the menu taking taps: the fixed wait sees it done.
        window.Step(90);
        var open = window.Capture("game-start-open");
        Assert.True(Snapshot.Distance(MainScene.CoverColor, open.At(40, 40)) > 0.2f, $"{open.At(40, 40)}");

        // While a level loads the battery pops in on the cover and charges (a cover the app root leaves alone).
        var t = Main.instance!.transition;
        t.StartTransition(Transition.TransitionType.LevelComplete);
        window.StepUntil(() => t.transitionProgress >= 1f, "the cover to go on");
        t.ShowLoading();
        // Popped in and part charged: the charge is the thing looked for.
        window.Step(100);
        var loading = window.Capture("game-level-loading");
        Assert.True(Snapshot.Distance(MainScene.CoverColor, loading.At(40, 40)) < 0.05f);
        bool charged = false;
        for (float x = loading.Width * 0.35f; x < loading.Width * 0.65f && !charged; x += 4)
            charged = Snapshot.Distance(MainScene.ChargeColor, loading.At(x, loading.Height / 2f)) < 0.15f;
        Assert.True(charged, "the charging battery is not on the cover");
    }
}
