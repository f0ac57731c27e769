using Gizmora.Engine.Tests.Window;
using Gizmora.Level28;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 28 drawn in the real window from the game's own boot: the scrapyard from the overview and its close-ups,
/// the car mid-blast and the lock turned round to its digit wheels, each checked at points a player must see. The
/// steps that lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level28WindowTests : LevelWindowTest<Level28Scene>
{
    public Level28WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level28Scene.SceneName, Level28WalkthroughTests.PlayPosition) { }

    private static bool Red(Color c) => c.r > 0.55f && c.g < 0.35f && c.b < 0.35f;
    private static bool Teal(Color c) => c.g > 0.45f && c.b > 0.4f && c.r < 0.4f;
    // Its core (Toy.FlameCore) counts: the probe point may fall on the bright middle of the fire.
    private static bool Flame(Color c) => c.r > 0.8f && c.g > 0.4f && c.b < 0.45f;
    private static bool Cream(Color c) => c.r > 0.75f && c.g > 0.7f && c.b > 0.55f && c.r > c.b + 0.1f;

    [WindowFact]
    public void The_scrapyard_shows_its_car_bottle_and_barrel_and_every_view()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level28-overview");
        Sees(shot, Screen(scene.wreck.transform, new Vector3(0.2f, 1.31f, 0f)), Teal, "the wrecked car's teal roof");
        Sees(shot, Screen(scene.bottleView.gasBottle!.transform, new Vector3(0f, 0.5f, -0.28f)), Red, "the red gas bottle");
        Sees(shot, Screen(scene.barrel.fire, new Vector3(0f, 0.15f, 0f)), Flame, "the barrel's flames");
        LevelViewShots.CaptureEveryView(window, scene.level, "level28");
    }

    [WindowFact]
    public void The_car_flies_off_the_lock_mid_blast_and_the_bolt_turns_the_lock_to_its_wheels()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.bottleView);
        var parked = scene.wreck.transform.position;
        scene.bottleTarget.UseDroppedItem(scene.barrelView.torchLitItemId);
        window.StepUntil(() => !scene.car.isKinematic, "the bottle to burst");
        window.Step(20);
        window.Capture("level28-blast");
        Assert.True(Vector3.Distance(parked, scene.wreck.transform.position) > 0.1f, "the blast never moved the car");
        window.StepUntil(() => scene.level.currentView != scene.truckCut && !scene.level.isInCutScene, "the cut-scene to end");

        Open(scene.lockView);
        // The bolt is dropped where it is drawn once used: the target stands on it, not off to one side of it.
        var target = Screen(scene.boltTarget.transform);
        scene.boltTarget.UseDroppedItem(Level28.Level28.BoltItem);
        window.Capture("level28-lock-bolt");
        var bolt = Screen(scene.lockView.usedBolt!.transform);
        Assert.True(Vector2.Distance(new(target.X, target.Y), new(bolt.X, bolt.Y)) < SightCheck.MinimumPixels,
            $"the bolt's target stands at ({target.X:0}, {target.Y:0}), the bolt is drawn at ({bolt.X:0}, {bolt.Y:0})");
        window.StepUntil(() => scene.wheels.All(w => w.isEnabled), "the lock to turn round to its wheels");
        window.StepUntil(() => !Tween.IsTweening(scene.lockView.puzzleHolder!.transform), "the lock's holder to stop");
        Settled("the lock's view to take taps");
        var wheels = window.Capture("level28-lock-wheels");
        // Each wheel shows its plate turned to the player: the hole of its bold 0 is the plate's cream.
        foreach (var w in scene.wheels)
        {
            Assert.Equal(0, w.currentNumber);
            Sees(wheels, Screen(w.currentDigit!.transform, Vector3.Zero), Cream, $"the digit plate of '{w.name}'");
        }
    }

    [WindowFact]
    public void The_code_behind_the_rocks_reads_as_the_door_lock_wants()
    {
        BootToLevel();
        shared.Touched();
        // The rocks the pickaxe knocks over fall where they fall and stay there: the code is read past them where they lie,
        // from the close-up and from the view of the code.
        Open(scene.rocksView);
        scene.pickaxeTarget.UseDroppedItem(Level28.Level28.PickaxeItem);
        window.StepUntil(() => scene.rocksView.rocks.All(r => !r.isKinematic), "the pickaxe to break the rocks");
        SeesClue(scene.code, scene.lockView.correctCombination, "level28-code-rocks");
        Open(scene.numbersView);
        SeesClue(scene.code, scene.lockView.correctCombination, "level28-code-clue");
    }

    [WindowFact]
    public void The_arrows_at_the_bars_and_the_gas_bottle_stand_on_them_as_drawn()
    {
        // As the level opens: what the help ranks first in the bottle's view is the bottle, not a crate another case left shut.
        BootToLevel(untouched: true);
        shared.Touched();
        SeesHintArrowBeside(scene.barrelView, scene.bars, "level28-hint-bars");
        // The lit torch in the bar: the arrow brings it onto the bottle, its tip on the bottle and a tap past it on the target.
        string lit = scene.barrelView.torchLitItemId;
        Open(scene.bottleView);
        Inventory.instance!.CollectItem(lit, scene.bottleView.transform.position);
        window.StepUntil(() => Inventory.instance!.GetItemOfType(lit) is { isEnabled: true }, "the lit torch to settle in the bar");
        scene.level.DeactivateHint(null);
        Hints.UpdateHintsList();
        Assert.True(Hints.ShowHint(), "the help offers no hint at the bottle");
        var hint = scene.level.hint!;
        Assert.True(hint.component == scene.bottleTarget && hint.item == lit, $"the help names '{hint.name}' with '{hint.item}', not the bottle with the torch");
        SeesHintArrowBeside(hint, scene.bottleTarget.collider!, "GasBottle", "level28-hint-bottle");
    }
}
