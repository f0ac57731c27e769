/*
 * Places three unlit cubes in front of a camera, renders the camera into a texture wider than the
 * window, then captures the window itself. Both images are checked by projecting each cube's
 * centre through the same camera and reading the pixel found there. Cubes above and below the
 * middle expose a flipped picture, and the cube far to the right tells the two aspects apart.
 */
using System.IO;

namespace Gizmora.Engine.Tests.Window;

/// <summary>Pictures of the world drawn off-screen through the real Raylib backend.</summary>
[Collection(WindowCollection.Name)]
public sealed class OffscreenWindowTests
{
    private readonly WindowFixture window;

    public OffscreenWindowTests(WindowFixture window) => this.window = window;

    private static GameObject Unlit(PrimitiveType type, Vector3 position, Color color)
    {
        var go = Primitives.Create(type, new Material(Shader.Unlit) { color = color });
        go.transform.position = position;
        return go;
    }

    /// <summary>
    /// The largest channel gap must stay under 0.06, about 15 steps of 255. Alpha is not compared,
    /// so the picture's opacity is asserted separately.
    /// </summary>
    private static bool Near(Color a, Color b) => MathF.Max(MathF.Abs(a.r - b.r), MathF.Max(MathF.Abs(a.g - b.g), MathF.Abs(a.b - b.b))) < 0.06f;

    [WindowTheory]
    [InlineData(320, 120)]
    [InlineData(1000, 375)] // wider than the window itself
    public void A_camera_draws_its_view_into_a_picture_of_another_shape_upright_and_leaves_the_screen_alone(int width, int height)
    {
        window.StartHost(800, 600);
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(0, 0, -10);
        go.transform.LookAt(Vector3.Zero);
        var cam = go.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Color.black;
        var red = Unlit(PrimitiveType.Cube, new Vector3(9, 0, 0), Color.red);
        var green = Unlit(PrimitiveType.Cube, new Vector3(0, 2.5f, 0), Color.green);
        var blue = Unlit(PrimitiveType.Cube, new Vector3(-4, -2.5f, 0), Color.blue);
        window.Step(2);

        // Wider than the window's 4:3, so the red cube at the side is only in view at the picture's own aspect.
        var picture = cam.RenderToTexture(width, height);
        Assert.NotNull(picture);
        Assert.Equal((width, height), (picture!.width, picture.height));
        // Rendering to a texture must leave the camera's own viewport and the window's 4:3 aspect
        // as they were.
        Assert.Equal(new Rect(0, 0, 1, 1), cam.rect);
        Assert.Equal(800f / 600f, cam.aspect, 3);
        // Projection has to use the picture's aspect, 320 / 120 = 2.67, or the viewport points
        // would miss the cubes sideways.
        cam.aspect = width / (float)height;
        foreach (var (obj, color) in new[] { (red, Color.red), (green, Color.green), (blue, Color.blue) })
        {
            var v = cam.WorldToViewportPoint(obj.transform.position);
            var seen = picture.GetPixel((int)(v.X * width), (int)(v.Y * height));
            Assert.True(Near(seen, color), $"{obj.name} at {v} shows {seen}, not {color}");
            Assert.Equal(1f, seen.a);
        }
        Assert.True(Near(picture.GetPixel(3, 3), Color.black), "the background fills the rest");
        File.WriteAllBytes(Path.Combine(window.ShotFolder, "offscreen-picture.png"), picture.EncodeToPNG());
        // Drops the aspect set above, so the screen points below are worked out for the window
        // again.
        cam.ResetAspect();

        var shot = window.Capture("offscreen-screen-after");
        Assert.True(Near(shot.At(cam.WorldToScreenPoint(green.transform.position)), Color.green), "the screen still draws the camera's view");
        Assert.True(Near(shot.At(cam.WorldToScreenPoint(blue.transform.position)), Color.blue));
        Assert.True(Near(shot.At(790, 300), Color.black), "the red cube is outside the window's narrower view");
    }
}
