/*
 * Runs the UI tween extensions on images, canvas groups and rects and checks their values partway
 * and at the end. Each test starts tweens, advances frames with Step and reads the properties
 * back; the mask test also raycasts to see the clipping follow the animated size.
 */
namespace Gizmora.Engine.Tests.UI;

public class UITweenTests : UITest
{
    [Fact]
    public void Graphics_and_groups_fade_and_change_colour_over_time()
    {
        var c = NewCanvas();
        var img = BoxWith<Image>(c.transform, "img", 0, 0, 10, 10);
        img.color = new Color(1f, 0.5f, 0f, 1f);
        var group = img.gameObject.AddComponent<CanvasGroup>();
        img.FadeTo(0f, 1f);
        group.FadeTo(0.5f, 1f);
        // The ranges assume about 60 steps a second: 30 steps are half of a one-second tween, and
        // the 40 that follow carry it past its end.
        Step(30);
        Assert.InRange(img.color.a, 0.4f, 0.6f);
        Assert.Equal(0.5f, img.color.g, 3);           // the colour stays while the alpha fades
        Step(40);
        Assert.Equal(0f, img.color.a, 3);
        Assert.Equal(0.5f, group.alpha, 3);
        img.ColorTo(Color.blue, 0.5f);
        Step(40);
        Assert.Equal(Color.blue, img.color);
    }

    [Fact]
    public void Rects_tween_their_size_and_anchored_position_and_a_mask_follows()
    {
        var c = NewCanvas();
        var bar = BoxWith<Mask>(c.transform, "bar", 100, 100, 0, 20);
        var fill = BoxWith<Image>(bar.transform, "fill", 0, 0, 400, 20);
        bar.rectTransform.SizeXTo(400f, 1f);
        Step(30);
        Assert.InRange(bar.rectTransform.sizeDelta.X, 150f, 250f);
        Assert.Equal("fill", ui.Raycast(new Vector2(120, 110)).gameObject?.name);
        // This point is 380 units into the bar, which is at most 250 wide by now, so the mask
        // hides the fill from the raycast.
        Assert.Null(ui.Raycast(new Vector2(480, 110)).gameObject);
        Step(40);
        Assert.Equal(400f, bar.rectTransform.sizeDelta.X, 2);
        Assert.Equal("fill", ui.Raycast(new Vector2(480, 110)).gameObject?.name);

        fill.rectTransform.AnchorMoveTo(new Vector2(-200, 0), 0.5f);
        fill.rectTransform.SizeTo(new Vector2(100, 10), 0.5f);
        Step(40);
        Assert.Equal(new Vector2(-200, 0), fill.rectTransform.anchoredPosition);
        Assert.Equal(new Vector2(100, 10), fill.rectTransform.sizeDelta);
        Assert.True(Tween.Kill(fill.rectTransform) == 0);

        // A curved path ends at its last point.
        fill.rectTransform.AnchorPathTo(new[] { new Vector2(0, 50), new Vector2(50, 0) }, 0.5f);
        Step(40);
        Assert.Equal(50f, fill.rectTransform.anchoredPosition.X, 1);
        Assert.Equal(0f, fill.rectTransform.anchoredPosition.Y, 1);
    }

    [Fact]
    public void Destroying_the_object_stops_its_ui_tweens()
    {
        var c = NewCanvas();
        var img = BoxWith<Image>(c.transform, "img", 0, 0, 10, 10);
        img.FadeTo(0f, 1f);
        Assert.True(Tween.IsTweening(img));
        EngineObject.Destroy(img.gameObject);
        // Five steps are far too few for the one-second fade to finish, so only the destruction
        // can have ended it.
        Step(5);
        Assert.False(Tween.IsTweening(img));
    }
}
