using Gizmora.Engine.Tests.Window;
using Gizmora.Level63;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 63 drawn in the real window from the game's own boot: the harbour from the overview and its close-ups, the
/// shark breaking and the igloo's blast, each checked at points a player must see. The steps that lead there are
/// the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level63WindowTests : LevelWindowTest<Level63Scene>
{
    public Level63WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level63Scene.SceneName, Level63WalkthroughTests.PlayPosition) { }

    private static bool Teal(Color c) => c.g > 0.45f && c.b > 0.4f && c.r < 0.35f;
    private static bool Snowy(Color c) => c.r > 0.6f && c.g > 0.6f && c.b > 0.6f;
    private static bool Fiery(Color c) => c.r > 0.6f && c.r > c.b + 0.25f;

    [WindowFact]
    public void The_harbour_shows_its_machine_igloo_and_every_view()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level63-overview");
        Sees(shot, Screen(scene.machineView.machine.transform, new Vector3(0f, 0.5f, 0f)), Teal, "the teal arrow machine");
        Sees(shot, Screen(scene.windowView.objectsToExplode[0].transform, new Vector3(0f, 1.2f, 0f)), Snowy, "the igloo's snow");
        LevelViewShots.CaptureEveryView(window, scene.level, "level63");
    }

    [WindowFact]
    public void The_shark_breaks_and_the_igloo_blows()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.crossbowView);
        scene.shark.collisionEnabled = true;
        scene.shark.sharkBroken = true;
        scene.shark.Break();
        window.Step(12);
        window.Capture("level63-shark");
        Assert.False(scene.shark.animator.enabled);

        Open(scene.windowView);
        var w = scene.windowView;
        // The window unbolted and the lit dynamite used on it, as the walkthrough's drops do: it is thrown in through the opening.
        scene.screwdriverTarget.UseDroppedItem(Level63.Level63.ScrewdriverItem);
        window.StepUntil(() => scene.tntLitTarget.isEnabled, "the window to come out");
        // As soon as a finger can bring it from the bar.
        window.Step(18);
        scene.tntLitTarget.UseDroppedItem(Level63.Level63.TntLitItem);
        window.StepUntil(() => w.usedDynamite.gameObject.activeSelf && !w.usedDynamite.isKinematic, "the dynamite to be thrown");
        window.Step(20);
        window.Capture("level63-thrown");
        window.StepUntil(() => !w.usedDynamite.gameObject.activeSelf, "the dynamite to blow");
        window.Step(6);
        var blast = window.Capture("level63-blast");
        // The fire bursts out round the igloo's foot; somewhere about its middle on screen it shows.
        var mid = Screen(w.explosion.transform, Vector3.Zero);
        bool fire = false;
        for (int dx = -200; dx <= 200 && !fire; dx += 8)
            for (int dy = -40; dy <= 200 && !fire; dy += 8) fire = Fiery(blast.At(mid.X + dx, mid.Y + dy));
        Assert.True(fire, $"no fire of the blast drawn round ({mid.X}, {mid.Y}) of {blast.Path}");
        Assert.All(w.objectsToExplode, o => Assert.NotNull(o.GetComponent<Rigidbody>()));
    }

    [WindowFact]
    public void The_arrow_out_of_the_machine_is_hinted_where_it_is_drawn_and_a_tap_there_takes_it()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.machineView);
        var view = scene.machineView;
        view.RotateMachine();
        window.StepUntil(() => scene.button.isEnabled, "the machine to turn round");
        view.GiveArrow();
        window.StepUntil(() => !Tween.IsTweening(scene.arrow.transform), "the arrow to slide out");
        var shot = ShotWithHint(scene.arrow, view, "level63-machine-arrow");
        var arrow = LevelUI.instance!.hintArrow!;
        string? fault = ArrowAimCheck.Fault(arrow, scene.arrow.transform);
        Gizmora.Level.instance!.DeactivateHint(null);
        Assert.True(fault == null, $"the arrow at the machine's arrow in {shot.Path}: {fault}");
    }
}
