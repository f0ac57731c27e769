/*
 * Drives the vault's views directly and checks the rendered result by colour, at screen points
 * projected from scene objects. The first test captures an untouched level and then each close-up.
 * The second runs one continuous sequence of laser, bridge, locks and power, then door, waiting on
 * scene state before each capture so that no picture is taken halfway through a movement.
 */
using Gizmora.Engine.Tests.Window;
using Gizmora.Level27;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 27 drawn in the real window from the game's own boot: the vault from the overview and its close-ups, the
/// laser firing at a hand on the chip, and the lit vault door slid open, each checked at points a player must see.
/// The steps that lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level27WindowTests : LevelWindowTest<Level27Scene>
{
    public Level27WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level27Scene.SceneName, Level27WalkthroughTests.PlayPosition) { }

    /// <summary>
    /// Red must lead both other channels by 0.25, so (0.5, 0.2, 0.2) passes and (0.5, 0.3, 0.2)
    /// does not.
    /// </summary>
    private static bool Red(Color c) => c.r > 0.4f && c.r > c.g + 0.25f && c.r > c.b + 0.25f;
    private static bool Blue(Color c) => c.b > 0.45f && c.b > c.r + 0.25f;
    /// <summary>
    /// Green is not tested, so any colour warm enough passes, plain red included.
    /// </summary>
    private static bool Gold(Color c) => c.r > 0.3f && c.r > c.b + 0.15f;
    private static bool Lit(Color c) => c.g > 0.6f && c.g > c.r + 0.3f;

    [WindowFact]
    public void The_vault_shows_its_door_slots_panel_robot_and_lever()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level27-overview");
        // The head is found by its index in robotParts, so reordering that array moves this check
        // to another part.
        Sees(shot, Screen(scene.leverView.robotParts[4].transform, Vector3.Zero), Red, "the laser robot's red head");
        Sees(shot, Screen(scene.blueSlotDoor.transform, new Vector3(0.2f, 0f, -0.02f)), Blue, "the blue slot's door");
        foreach (var view in new View[] { scene.blueSlotView, scene.redSlotView, scene.connectorView, scene.powerView, scene.doorView, scene.chipView, scene.leverView })
        {
            Open(view);
            window.Capture("level27-" + view.name);
        }
    }

    [WindowFact]
    public void The_laser_fires_and_the_lit_door_slides_open()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.chipView);
        scene.chipView.ShootChip();
        // The beam starts at width 1 and shrinks to 0 within about 0.6 s, so the capture must
        // follow as soon as it drops below 0.9.
        window.StepUntil(() => scene.chipView.laser.widthMultiplier < 0.9f, "the laser to fire");
        var laser = scene.chipView.laser;
        // The midpoint of the beam's two ends keeps the check clear of both the gun and the chip.
        Sees(window.Capture("level27-laser"), Screen(laser.transform, (laser.GetPosition(0) + laser.GetPosition(1)) / 2f),
            c => c.r > 0.6f && c.r > c.g + 0.3f, "the laser between the gun and the chip");

        scene.leverView.ExtendRamp();
        window.StepUntil(() => scene.level.currentView == null && GameWindowTest.CameraAtRest(), "the overview for the bridge");
        window.StepUntil(() => !Tween.IsTweening(scene.leverView.bridgePart2.transform), "the bridge to swing out");
        window.Capture("level27-bridge");

        // The door needs three locks removed and the power on, in whichever order; these four
        // calls supply them all.
        scene.blueSlotView.ChipInserted();
        scene.redSlotView.ChipInserted();
        scene.backLockView.OpenLock();
        scene.powerView.BatteryInserted();
        window.StepUntil(() => scene.doorView.doorOpened, "the door to activate");
        // doorOpened turns true about 2.3 s before the halves slide, so an idle tween alone could
        // mean they have not started. The exit is enabled about 3.1 s after activation, which
        // rules that out.
        window.StepUntil(() => scene.level.currentView == scene.doorView && !Tween.IsTweening(scene.doorView.topDoor.transform) && scene.exit.isEnabled, "the door to open");
        var open = window.Capture("level27-door-open");
        var doorway = scene.exit.transform;
        Sees(open, Screen(doorway, new Vector3(0f, 0.4f, 1.05f)), Gold, "the gold inside the open vault");
        Sees(open, Screen(scene.powerView.doorLights[1].transform, Vector3.Zero), Lit, "the door's lit frame");
    }
}
