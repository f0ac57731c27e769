/*
 * Boots the game in a real window, jumps to level 31 and samples colours in captured frames at
 * points projected from scene objects. The first test only opens views and takes pictures, so it
 * boots with untouched: true; the second calls shared.Touched() before it changes the scene. That
 * second test is one long chain: magnet, gear, gear box, explosive, blast and key, each stage
 * waiting on a scene flag set off by the one before, so the stages cannot be reordered.
 */
using Gizmora.Engine.Tests.Window;
using Gizmora.Level31;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 31 drawn in the real window from the game's own boot: the bay from the overview, its close-ups, the gear
/// on the magnet and the volcano mid-blast, each checked at points a player must see. The steps that lead there
/// are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level31WindowTests : LevelWindowTest<Level31Scene>
{
    public Level31WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level31Scene.SceneName, Level31WalkthroughTests.PlayPosition) { }

    private static bool Teal(Color c) => c.g > 0.35f && c.b > 0.28f && c.r < 0.3f && c.g > c.r + 0.2f;
    private static bool Red(Color c) => c.r > 0.55f && c.g < 0.35f && c.b < 0.35f;
    /// <summary>
    /// Overlaps its neighbours: (0.6, 0.32, 0.2) passes Red as well, and (0.6, 0.4, 0.2) passes
    /// Wood. A match therefore proves a colour range at one point, not which object was drawn
    /// there.
    /// </summary>
    private static bool Orange(Color c) => c.r > 0.55f && c.g > 0.3f && c.b < 0.25f && c.r > c.g + 0.15f;
    private static bool Wood(Color c) => c.r > 0.45f && c.g > 0.25f && c.b < 0.4f && c.r > c.b + 0.2f;

    [WindowFact]
    public void The_bay_shows_its_box_rod_gear_box_door_and_volcano()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level31-overview");
        Sees(shot, Screen(scene.boxLid.transform.parent!, new Vector3(0f, 0.15f, 0f)), Teal, "the fisher's teal box");
        Sees(shot, Screen(scene.door.transform, new Vector3(0.8f, 1.8f, -0.06f)), Wood, "the cliff door's leaf");
        foreach (var view in new View[] { scene.boxView, scene.rodView, scene.gearBoxView, scene.doorView, scene.volcanoView, scene.boatView })
        {
            Open(view);
            window.Capture("level31-" + view.name);
        }
    }

    [WindowFact]
    public void The_gear_rides_up_on_the_magnet_and_the_volcano_blows_its_top()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.rodView);
        scene.magnetTarget.UseDroppedItem(Level31.Level31.MagnetItem);
        window.StepUntil(() => !Tween.IsTweening(scene.rodView.usedMagnet.transform), "the magnet to hang on the hook");
        // Turns the spool to its full minAngle first, then back to a tenth of it. The angle
        // follows its target over several frames, so each leg must come within 0.5 of its target
        // before the next is set, or the full turn would be cut short.
        foreach (float depth in new[] { 1f, 0.1f })
        {
            scene.spool.targetAngle = depth * scene.spool.minAngle;
            window.StepUntil(() => MathF.Abs(scene.spool.currentAngle - scene.spool.targetAngle) < 0.5f, "the spool to turn");
        }
        window.Step((int)(0.3f * 60));
        var up = window.Capture("level31-gear-on-magnet");
        Assert.True(scene.gear.isEnabled);
        Sees(up, Screen(scene.gear.transform, new Vector3(0.14f, 0f, 0f)), Orange, "the orange gear under the magnet");
        Sees(up, Screen(scene.rodView.usedMagnet.transform, new Vector3(0.1f, -0.04f, 0f)), Red, "the red magnet on the hook");

        // The gear is never collected here, so the gear box's view is enabled by hand before it is
        // opened.
        scene.level.EnableView(scene.gearBoxView.id, true, true);
        Open(scene.gearBoxView);
        scene.gearTarget.UseDroppedItem(Level31.Level31.GearItem);
        window.StepUntil(() => scene.gearBoxTop.isEnabled, "the gear box's top to come free");
        // Puts the slide at its end before asking for the snap, in place of a finger's drag. The
        // explosive becoming enabled is the sign that the top has opened.
        scene.gearBoxTop.progress = 1f;
        scene.gearBoxTop.DoSnap();
        window.StepUntil(() => scene.tnt.isEnabled, "the top to slide open");
        window.Step((int)(0.6f * 60));
        window.Capture("level31-gearbox-open");

        Open(scene.doorView);
        scene.tntTarget.UseDroppedItem(Level31.Level31.TntItem);
        window.Step((int)(1.3f * 60));
        window.Capture("level31-torch");

        Open(scene.volcanoView);
        scene.tntLitTarget.UseDroppedItem(Level31.Level31.LitItem);
        // A rock that stops being kinematic has been handed to the physics, which marks the blast;
        // the short step after it catches the rocks in flight.
        window.StepUntil(() => !scene.rocks[0].rigidbody!.isKinematic, "the blast");
        window.Step((int)(0.35f * 60));
        window.Capture("level31-blast");
        // Both conditions are needed, since the key view can be current while the cut scene is
        // still running.
        window.StepUntil(() => scene.level.currentView == scene.keyView && !scene.level.isInCutScene, "the key view after the blast");
        window.Step((int)(0.5f * 60));
        var keyShot = window.Capture("level31-key");
        Sees(keyShot, Screen(scene.key.transform, Vector3.Zero), c => c.r > 0.35f && c.g > 0.25f && c.b < 0.2f && c.r > c.b + 0.2f, "the brass key on the ledge");
    }
}
