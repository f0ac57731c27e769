using Gizmora.Engine.Tests.Window;
using Gizmora.Level52;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 52 drawn in the real window from the game's own boot: the rooftop in the rain from the overview, its
/// close-ups, and the lightning striking the battery in the machine, each checked at points a player must see. The
/// steps that lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level52WindowTests : LevelWindowTest<Level52Scene>
{
    public Level52WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level52Scene.SceneName, Level52WalkthroughTests.PlayPosition) { }

    private static bool Teal(Color c) => c.g > c.r + 0.08f && c.b > c.r + 0.05f;
    private static bool Red(Color c) => c.r > 0.3f && c.r > c.g + 0.2f && c.r > c.b + 0.2f;
    // The glow lifts the orange paint towards yellow: unlit it reads about (0.75, 0.32, 0.02).
    private static bool Bright(Color c) => c.r > 0.7f && c.g > 0.4f;

    [WindowFact]
    public void The_rooftop_shows_its_robot_locker_machine_and_door_in_the_rain()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level52-overview");
        Sees(shot, Screen(scene.locker.transform, new Vector3(-0.3f, 1.5f, -0.55f)), Teal, "the teal locker");
        Sees(shot, Screen(scene.machine.Pivot("MachineCover"), new Vector3(0f, 0.06f, -0.3f)), Red, "the machine's red cover");
        foreach (var view in new View[] { scene.robotView, scene.stapleView, scene.machineTopView, scene.connectorView, scene.metalView, scene.cratesView,
                     scene.tankView, scene.barrelsView })
        {
            Open(view);
            window.Capture("level52-" + view.name);
        }
    }

    [WindowFact]
    public void The_lightning_strikes_the_battery_in_the_machine()
    {
        BootToLevel();
        shared.Touched();
        scene.level.EnableView(scene.machineView.id, true, true);
        Open(scene.machineView);
        scene.machineView.LowerShields();
        window.StepUntil(() => scene.machineView.shieldsDown, "the shields to come down");
        scene.batteryTarget.UseDroppedItem(Level52.Level52.BatteryItem);
        window.StepUntil(() => scene.machineView.batteryInserted, "the battery to slide in");
        window.StepUntil(() => scene.machineView.chargedBatteryIn, "the strike");
        window.Step(2);
        window.Capture("level52-strike");
        window.StepUntil(() => scene.litBattery.isEnabled && scene.level.currentView == scene.machineView && GameWindowTest.CameraAtRest(),
            "the charge's cut-scene to come back to the machine");
        var strike = window.Capture("level52-charged");
        Sees(strike, Screen(scene.litBattery.transform, Vector3.Zero), Bright, "the lit battery in its slot");
        scene.level.EnableView(scene.stapleDoorView.id, true, true);
        scene.level.EnableView(scene.doorView.id, true, true);
        Open(scene.stapleDoorView);
        window.Capture("level52-StapleDoorView");
        Open(scene.doorView);
        window.Capture("level52-DoorView");
    }
}
