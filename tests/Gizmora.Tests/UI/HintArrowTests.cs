namespace Gizmora.Tests.UI;

/// <summary>The HUD's hint arrow on a canvas of its own, pointing at places on the screen.</summary>
public class HintArrowTests : GameTest
{
    /// <summary>
    /// Where a target sits (as a share of the screen) and the way the arrow's picture stands from its tip: above it
    /// (pointing down) where there is room, else below, beside or slanted from a corner.
    /// </summary>
    public static TheoryData<float, float, float> Places => new()
    {
        { 0.5f, 0.5f, 0f },
        { 0.5f, 0.98f, 180f },
        { 0.99f, 0.5f, 90f },
        { 0.01f, 0.6f, -90f },
        { 0.03f, 0.95f, -135f },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_arrow_points_at_its_target_with_its_whole_picture_on_the_screen(float x, float y, float turn)
    {
        var canvas = UiBuild.Canvas("Hud", 10);
        var arrow = HintArrow.Build(canvas.transform);
        var target = UiBuild.Rect(canvas.transform, "Target", Vector2.Zero);
        Step();
        target.position = new Vector3(x * Screen.width, y * Screen.height, 0f);
        arrow.gameObject.SetActive(true);
        arrow.Show(target, true);
        Run(HintArrow.BobTime);

        var tip = arrow.transform.position;
        Assert.True(Vector2.Distance(new Vector2(tip.X, tip.Y), new Vector2(target.position.X, target.position.Y)) < 0.5f, $"the tip is at {tip}");
        float angle = MathF.Atan2(arrow.transform.localRotation.Z, arrow.transform.localRotation.W) * 2f * 180f / MathF.PI;
        Assert.Equal(turn, MathF.Round(angle), 0);
        var picture = ((RectTransform)arrow.bob!.GetChild(0)).GetWorldRect();
        Assert.True(picture.xMin >= -0.5f && picture.yMin >= -0.5f && picture.xMax <= Screen.width + 0.5f && picture.yMax <= Screen.height + 0.5f,
            $"the picture {picture} runs off the {Screen.width} x {Screen.height} screen");
    }
}
