/*
 * Checks that rendering a camera to a texture without a display yields null and restores the
 * viewport, and that a texture survives encoding to PNG and decoding unchanged.
 */
namespace Gizmora.Engine.Tests.Rendering;

public sealed class OffscreenTests : EngineTest
{
    [Fact]
    public void A_headless_host_draws_no_picture_and_leaves_the_camera_as_it_was()
    {
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.rect = new Rect(0.1f, 0.2f, 0.5f, 0.5f);
        Assert.Null(cam.RenderToTexture(64, 32));
        Assert.Equal(new Rect(0.1f, 0.2f, 0.5f, 0.5f), cam.rect);
        // A zero width throws even though this host could not draw anyway, so the size is checked
        // before the call gives up with null.
        Assert.Throws<ArgumentOutOfRangeException>(() => cam.RenderToTexture(0, 32));
    }

    [Fact]
    public void A_picture_saved_as_PNG_reads_back_pixel_for_pixel_the_right_way_up()
    {
        // Unequal sides and colours that vary along both axes expose a flipped or transposed
        // image, and the mixed alpha shows whether colours survive partial transparency.
        var t = new Texture2D(5, 3);
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 5; x++)
                t.SetPixel(x, y, new Color(x / 4f, y / 2f, 0.5f, (x + y) % 2 == 0 ? 1f : 0.2f));
        var back = ImageConversion.Decode(t.EncodeToPNG());
        Assert.NotNull(back);
        Assert.Equal((5, 3), (back!.width, back.height));
        Assert.Equal(t.pixels, back.pixels);
    }
}
