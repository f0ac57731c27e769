using Gizmora.Engine.Tests.Window;
using Gizmora.Level45;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 45 drawn in the real window from the game's own boot: the canyon from the overview and its close-ups, the
/// fuse box sparking with its three fuses and the lock set to the code, each checked at points a player must see.
/// The steps that lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level45WindowTests : LevelWindowTest<Level45Scene>
{
    public Level45WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level45Scene.SceneName, Level45WalkthroughTests.PlayPosition) { }

    private static readonly Func<Color, bool>[] FuseColour =
    {
        c => c.r > 0.6f && c.g < 0.4f && c.b < 0.4f, c => c.g > 0.45f && c.r < 0.4f && c.b < 0.5f, c => c.b > 0.5f && c.r < 0.4f,
    };
    private static bool Yellow(Color c) => c.r > 0.5f && c.g > 0.35f && c.b < 0.25f && c.r > c.g;
    private static bool Sand(Color c) => c.r > 0.45f && c.g > 0.25f && c.b < c.r - 0.15f;
    private static bool Lit(Color c) => c.g > 0.6f && c.g > c.b + 0.15f;

    [WindowFact]
    public void The_canyon_shows_its_rock_gate_and_bulldozer_and_every_view()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level45-overview");
        Sees(shot, Screen(scene.fusesView.usedFuses[1].transform.parent!, new Vector3(0f, 1.07f, -0.27f)), FuseColour[1], "the fuse cabinet's green slot");
        Sees(shot, Screen(scene.doorsView.leftDoor!.transform.parent!, new Vector3(-2.45f, 3f, -1.02f)), Sand, "the sandstone of the rock gate");
        LevelViewShots.CaptureEveryView(window, scene.level, "level45");

        // From the truck's view, as its oil starts the bulldozer, back to the snap where the bulldozer is watched.
        scene.level.OpenView(scene.level.truckViewId, true);
        Settled("the truck's view");
        scene.level.OpenMainCamera(false, Level45.Level45.bulldozerSnap);
        Settled("the overview to turn to the bulldozer");
        var back = window.Capture("level45-bulldozer");
        Sees(back, Screen(scene.bulldozer.transform, new Vector3(0.81f, 1.25f, -0.3f)), Yellow, "the yellow bulldozer");
    }

    [WindowFact]
    public void The_full_fuse_box_sparks_shows_the_code_the_lock_wants_and_the_lock_takes_it()
    {
        BootToLevel();
        shared.Touched();
        scene.level.EnableView(scene.level.fusesViewId, true, true);
        Open(scene.fusesView);
        for (int i = 0; i < 3; i++) scene.slots[i].UseDroppedItem(Level45.Level45.FuseItems[i]);
        window.StepUntil(() => scene.slots.All(s => s.spark!.activeSelf), "the fuses to seat");
        window.Step(10);
        var fuses = window.Capture("level45-fuses");
        for (int i = 0; i < 3; i++)
            Sees(fuses, Screen(scene.fusesView.usedFuses[i].transform, Vector3.Zero), FuseColour[i], $"the seated {Level45.Level45.FuseItems[i]}");
        window.StepUntil(() => scene.fusesView.code!.alpha > 0.999f && !scene.level.isInCutScene, "the code to blink up and the screen's cut-scene to end");
        // The player reads it where the cut-scene left them, or back at the cabinet.
        Settled("the camera to come back from the screen");
        if (scene.level.currentView != scene.fusesView) Open(scene.fusesView);
        SeesClue(scene.fusesView.code!, scene.lockView.correctCombo, "level45-code-clue");

        scene.level.EnableView(scene.level.doorLockViewId, true, true);
        Open(scene.lockView);
        // The help in the unset lock: the arrow beside the first digit's down arrow (0 goes down to 9).
        Hints.UpdateHintsList();
        var move = Hints.availableHints[0];
        Assert.Same(scene.arrows[1], move.part);
        SeesHintArrowBeside(move, scene.arrows[1].GetComponent<Collider>()!, "the first digit's down arrow", "level45-hint-lock-arrow");
        foreach (var (digit, presses) in new[] { (0, 9), (1, 1), (2, 3), (3, 8) })
            for (int n = 0; n < presses; n++) scene.lockView.OnUpdate(scene.arrows[digit * 2]);
        Assert.True(scene.lockView.isComplete);
        window.Step(5);
        var lockShot = window.Capture("level45-lock");
        Assert.Equal("9138", string.Concat(scene.lockView.numberText.Select(t => t.text)));
        Sees(lockShot, Screen(scene.lockView.numberText[0].transform, Vector3.Zero), Lit, "the lit digits");
    }

    [WindowFact]
    public void The_hint_arrows_stand_on_the_oil_tube_and_the_blue_fuse_as_drawn()
    {
        BootToLevel();
        SeesHintArrowBeside(scene.campView, scene.oilTube, "level45-hint-oil-tube");
        SeesHintArrowBeside(scene.campView, scene.blueFuse, "level45-hint-blue-fuse");
    }
}
