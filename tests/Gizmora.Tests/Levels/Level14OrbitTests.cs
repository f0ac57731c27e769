using Gizmora.Level14;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 14's gate from the orbit's right limit. Its lock on the left pillar turns away from that eye, past where the
/// orbit's sight check asks a hotspot to show, but a player who holds the drag there still sees the gate: the lock
/// stands past the container stack, not behind it.
/// </summary>
public sealed class Level14OrbitTests : LevelWalkthroughTest
{
    [Fact]
    public void The_gate_s_lock_shows_past_the_stack_from_the_orbit_s_right_limit_on_every_screen_shape()
    {
        var scene = PlayScene<Level14Scene>(Level14Scene.SceneName);
        WaitFor(GameWindowTest.CameraAtRest, 10f, "the orbit never came to rest");
        var hotspot = scene.doorView.interactable!;
        var taps = new HotspotTaps(Current, new[] { hotspot });
        var parts = taps.Parts(hotspot);
        Assert.NotEmpty(parts);
        var camera = GameCamera.instance!;
        var cam = camera.mainCamera!;
        var saved = (cam.transform.position, cam.transform.rotation, cam.fieldOfView);
        try
        {
            foreach (var screen in OrbitPoseSight.Shapes)
            {
                (cam.transform.position, cam.transform.rotation, cam.fieldOfView) = OrbitPoseSight.Eye(Current, camera.yawLimits!.Value.max, 0f, screen);
                var picture = new OrbitPoseSight.Picture(taps, cam, screen);
                var (covered, _, clear, _, _, _) = OrbitPoseSight.Count(picture, parts);
                Assert.True(covered > 0 && clear >= OrbitPoseSight.Whole * covered, $"on {screen.name} the lock shows {clear} of {covered} spots clear of the stack, the frame's edge and the HUD");
            }
        }
        finally
        {
            (cam.transform.position, cam.transform.rotation, cam.fieldOfView) = saved;
        }
    }
}
