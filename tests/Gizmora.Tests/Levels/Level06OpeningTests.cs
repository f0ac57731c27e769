using Gizmora.Level06;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 06's overview as it opens, before the player turns it: the robot at the stage's back right, the first thing
/// to fix, stands whole on the screen and clear of the HUD on 16:9 and 4:3 (square on, it stood under the item bar).
/// </summary>
public class Level06OpeningTests
{
    [Theory]
    [InlineData("16:9")]
    [InlineData("4:3")]
    public void The_robot_stands_whole_and_clear_of_the_hud_as_the_overview_opens(string shape)
    {
        var screen = HudLayout.Screens.Single(s => s.name == shape);
        GameTest.nextScreen = (screen.width, screen.height);
        using var game = new Opening();
        var (scene, cam) = game.Open();
        var faults = new HashSet<string>();
        foreach (var r in scene.robotView.GetComponentsInChildren<MeshRenderer>())
        {
            // Its shadow on the sand may run under the bar: the robot itself may not.
            if (!r.enabled || !r.gameObject.activeInHierarchy || r.GetComponent<ContactShadow>() != null || r.GetComponent<MeshFilter>()?.sharedMesh is not { } mesh) continue;
            var toWorld = r.transform.localToWorldMatrix;
            foreach (var v in mesh.vertices)
            {
                var p = cam.WorldToScreenPoint(Vector3.Transform(v, toWorld));
                if (p.X < 0f || p.Y < 0f || p.X > screen.width || p.Y > screen.height) faults.Add($"'{r.gameObject.name}' runs off the screen");
                foreach (var (name, rect) in screen.covers)
                    if (rect.Contains(new Vector2(p.X, p.Y))) faults.Add($"'{r.gameObject.name}' stands under {name}");
            }
        }
        Assert.True(faults.Count == 0, $"on {shape}, as the overview opens: " + string.Join("; ", faults));
    }

    private sealed class Opening : LevelWalkthroughTest
    {
        public (Level06Scene scene, Camera cam) Open()
        {
            var scene = PlayScene<Level06Scene>(Level06Scene.SceneName);
            WaitFor(GameWindowTest.CameraAtRest, 10f, "the overview never came to rest");
            return (scene, GameCamera.instance!.mainCamera!);
        }
    }
}
