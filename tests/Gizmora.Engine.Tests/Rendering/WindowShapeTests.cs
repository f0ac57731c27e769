namespace Gizmora.Engine.Tests.Rendering;

/// <summary>The window sizes a player can drag, brought into the minimum and the shapes from 4:3 to 21:9.</summary>
public class WindowShapeTests
{
    private static readonly WindowShape Shapes = new((960, 540), (4, 3), (21, 9));

    [Theory]
    [InlineData(1280, 720, 1280, 720)]   // 16:9 is kept
    [InlineData(960, 720, 960, 720)]     // 4:3 and 21:9 exactly are kept
    [InlineData(1260, 540, 1260, 540)]
    [InlineData(960, 1000, 960, 720)]    // taller than 4:3: the height gives way
    [InlineData(700, 1000, 960, 720)]    // under the minimum width and tall
    [InlineData(1000, 1001, 1000, 750)]
    [InlineData(500, 300, 960, 540)]     // under the minimum both ways
    [InlineData(2560, 600, 1400, 600)]   // wider than 21:9: the width gives way
    [InlineData(1280, 300, 1260, 540)]   // under the minimum height and wide
    [InlineData(3001, 1287, 3001, 1287)] // just inside 21:9
    public void A_dragged_size_is_held_within_the_minimum_and_the_shapes(int w, int h, int heldW, int heldH)
    {
        var held = Shapes.Hold(w, h);
        Assert.Equal((heldW, heldH), held);
        Assert.True(held.width * 3 >= held.height * 4 && held.width * 9 <= held.height * 21, $"{held} is out of shape");
        Assert.Equal(held, Shapes.Hold(held.width, held.height));
    }
}
