using Gizmora.Engine.Tests.Window;
using Gizmora.Level01;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 01 drawn in the real window from the game's own boot: the beach from the overview, the engine with its
/// hatch open, the door with its lamp lit and the fuel barrels blowing up, each checked at points a player must
/// see. The steps that lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level01WindowTests : SharedWindowGameTest
{
    public Level01WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared) { }

    private Level01Scene scene = null!;
    private Camera cam = null!;

    /// <summary>
    /// The game booted once for all of these cases in the window with its shipped list into level 01 at its play
    /// position, once the camera has settled on the overview; each case leaves it at the overview again.
    /// </summary>
    private void BootToLevel(bool untouched = false)
    {
        scene = BootLevel<Level01Scene>(Level01Scene.SceneName, Level01WalkthroughTests.PlayPosition, untouched);
        cam = GameCamera.instance!.mainCamera!;
        if (scene.level.currentView != null)
        {
            scene.level.OpenMainCamera(false, -1);
            Settled("the camera back on the overview");
        }
    }

    private void Settled(string awaited) =>
        window.StepUntil(() => GameWindowTest.CameraAtRest() && !scene.level.locked, awaited);

    private void Open(View view)
    {
        scene.level.OpenView(view.id, false);
        window.StepUntil(() => scene.level.currentView == view && GameWindowTest.CameraAtRest(),
            $"the camera to settle in {view.name}");
    }

    private Vector3 Screen(Transform t, Vector3 local) => cam.WorldToScreenPoint(t.TransformPoint(local));

    // Red paint, not the orange of a battery.
    private static bool Reddish(Color c) => c.r > 0.4f && c.g < c.r * 0.55f && c.b < c.r * 0.5f;
    private static bool Greenish(Color c) => c.g > c.r + 0.25f && c.g > c.b + 0.2f;
    private static bool Teal(Color c) => c.g > c.r + 0.2f && c.b > c.r + 0.1f;
    private static bool Flame(Color c) => c.r > 0.8f && c.g > 0.35f && c.b < 0.45f;
    private static bool Smoke(Color c) => MathF.Min(c.r, MathF.Min(c.g, c.b)) > 0.5f && MathF.Max(c.r, MathF.Max(c.g, c.b)) - MathF.Min(c.r, MathF.Min(c.g, c.b)) < 0.2f;
    private static bool Orange(Color c) => c.r > 0.6f && c.g > 0.25f && c.g < c.r - 0.2f && c.b < 0.35f;

    private static void Sees(Snapshot shot, Vector3 at, Func<Color, bool> what, string thing) =>
        Assert.True(what(shot.At(at)), $"{thing} is not drawn at ({at.X:0}, {at.Y:0}) of {shot.Path}: {shot.At(at)}");

    [WindowFact]
    public void The_beach_shows_the_seaplane_the_shed_with_its_red_lamp_the_burning_drum_and_the_barrels()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level01-overview");
        Sees(shot, Screen(scene.door.transform, new Vector3(0.23f, 1.9f, -0.06f)), Teal, "the shed's door");
        Sees(shot, cam.WorldToScreenPoint(scene.doorLamp.bounds.center), Reddish, "the door's red lamp");
        Sees(shot, Screen(scene.shed.transform, new Vector3(0f, 3.9f, -0.2f)), Reddish, "the shed's roof");
        Sees(shot, Screen(scene.torchBarrel.fire, new Vector3(0f, 0.12f, -0.1f)), Flame, "the drum's fire");
        Sees(shot, Screen(scene.fireBarrels.barrel.transform, new Vector3(0f, 0.3f, -0.43f)), Reddish, "the red fuel barrel");
        Sees(shot, Screen(scene.plane.transform, new Vector3(0.8f, 1.3f, -0.9f)), Reddish, "the seaplane's hatch");
        Sees(shot, Screen(scene.plane.transform, new Vector3(1.4f, 1.45f, -0.5f)), c => c.r > 0.75f && c.g > 0.7f && c.b > 0.5f, "the seaplane's cream hull");
    }

    [WindowFact]
    public void The_freed_engine_has_swung_over_and_the_open_hatch_shows_the_door_s_battery()
    {
        BootToLevel();
        var hatch = scene.hatch;
        var closed = hatch.TransformPoint(new Vector3(0f, -0.35f, -0.03f));
        shared.Touched();
        scene.turbineView.OilPoured();
        window.StepUntil(() => scene.doorBattery.isEnabled && !Tween.IsTweening(hatch), "the engine to swing over and the hatch to open");
        Open(scene.turbineView);
        var shot = window.Capture("level01-turbine-hatch-open");
        Sees(shot, Screen(scene.doorBattery.transform, new Vector3(0f, 0.25f, -0.16f)), Orange, "the door's battery in the hatch");
        Sees(shot, Screen(hatch, new Vector3(0f, -0.35f, -0.03f)), Reddish, "the raised hatch");
        var wasHatch = cam.WorldToScreenPoint(closed);
        Assert.False(Reddish(shot.At(wasHatch)), $"the hatch still covers its opening: {shot.At(wasHatch)}");
    }

    [WindowFact]
    public void With_its_battery_in_the_door_s_lamp_shines_green_over_the_powered_console()
    {
        BootToLevel();
        Open(scene.doorView);
        var before = window.Capture("level01-door-lamp-red");
        var lamp = cam.WorldToScreenPoint(scene.doorLamp.bounds.center);
        Sees(before, lamp, Reddish, "the red lamp");
        shared.Touched();
        scene.doorView.PlaceBattery();
        window.StepUntil(() => scene.console.isEnabled, "the battery to go in and the lamp to light up");
        var shot = window.Capture("level01-door-lamp-green");
        Sees(shot, lamp, Greenish, "the green lamp");
        Sees(shot, Screen(scene.slotBattery.transform, new Vector3(0f, 0.1f, -0.16f)), Orange, "the battery in its box");
    }

    [WindowFact]
    public void The_barrel_bursts_in_a_cloud_and_the_planks_fly_off()
    {
        BootToLevel();
        var view = scene.fireBarrels.view;
        Open(view);
        var barrelAt = cam.WorldToScreenPoint(scene.fireBarrels.barrel.transform.position);
        var boards = scene.fireBarrels.boards.Select(p => p.transform.position).ToArray();
        // The lit torch is used on the barrels directly: the walkthrough drops it from the bar; this test is the blast's look.
        shared.Touched();
        scene.fireBarrels.target.UseDroppedItem(scene.torchBarrel.view.torchLitItemId);
        window.Step(20);
        window.Capture("level01-barrels-torch-thrown");
        window.Step(76);
        var blast = window.Capture("level01-barrels-blast");
        // Smoke and fire over most of where the barrel stood, the camera shaking as it may.
        var round = (from dx in new[] { -40f, 0f, 40f } from dy in new[] { -40f, 0f, 40f } select blast.At(barrelAt + new Vector3(dx, dy, 0f))).ToList();
        Assert.True(round.Count(c => Smoke(c) || Flame(c)) >= 5, $"no blast where the barrel was: {string.Join(", ", round)}");
        window.Step(30);
        window.Capture("level01-barrels-planks-flying");
        Assert.All(scene.fireBarrels.boards.Zip(boards), p => Assert.True(Vector3.Distance(p.First.transform.position, p.Second) > 0.3f, "a plank stayed put"));
    }
}
