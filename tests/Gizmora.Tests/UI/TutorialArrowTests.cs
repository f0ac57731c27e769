/*
 * Checks where the tutorial's pointing hand stands, its size and opacity, and when its loop
 * restarts, for taps, slides, HUD swipes, item uses and turns. Build has to run first in a test,
 * because it fills the camera and arrow that the later steps read. A test then calls
 * ActivateArrow, advances the game with Step or Run, and compares positions through Near. World
 * points pass through Seen first, since transform.position is checked in screen pixels.
 */
using ArrowType = Gizmora.TutorialArrow.ArrowType;

namespace Gizmora.Tests.UI;

/// <summary>The HUD's pointing hand on a canvas of its own under a camera: where each kind starts, moves and loops.</summary>
public class TutorialArrowTests : GameTest
{
    private TutorialArrow arrow = null!;
    private Camera camera = null!;

    /// <summary>Pops in (0.2 s wait, 0.6 s growth), then moves for 0.8 s.</summary>
    private const float Appear = TutorialArrow.appearDelay + TutorialArrow.growTime;

    private void Build()
    {
        camera = new GameObject("Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var canvas = UiBuild.Canvas("Hud", 10);
        arrow = HudScene.BuildTutorialArrow(canvas.transform);
        Step();
    }

    private Vector3 Seen(Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector3(p.X, p.Y, 0f);
    }

    private static void Near(Vector3 expected, Vector3 actual, float pixels = 1f) =>
        Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), new Vector2(actual.X, actual.Y)) < pixels, $"{expected} vs {actual}");

    private static readonly Vector3 A = new(-1f, 0.5f, 0f), B = new(2f, -1f, 0f);
    private static readonly Vector3 HudA = new(-300f, 100f, 0f), HudB = new(250f, -80f, 0f);

    [Fact]
    public void A_tap_pops_in_over_its_point_fades_and_comes_again()
    {
        Build();
        arrow.ActivateArrow(A, A, ArrowType.Tap, 0.2f);
        var pointer = arrow.pointer!;
        // No step runs after ActivateArrow, so the clear, pop-sized start over the point has to be
        // set by the call itself.
        Assert.True(arrow.gameObject.activeSelf && arrow.active);
        Assert.Equal(0f, pointer.color.a);
        Assert.Equal(TutorialArrow.popScale, pointer.transform.localScale.X);
        Near(Seen(A), arrow.transform.position);

        Run(0.6f);
        Assert.Equal(1f, pointer.color.a, 2);
        Run(Appear - 0.6f + 0.01f);
        Assert.Equal(TutorialArrow.restScale, pointer.transform.localScale.X, 2);
        // So far 0.81 s have passed and the hand is at rest size. The fade plus 0.03 s ends early
        // in the next pass, where the size is back at the pop scale and the hand is almost clear.
        Run(TutorialArrow.fadeOutTime + 0.03f);
        Assert.Equal(TutorialArrow.popScale, pointer.transform.localScale.X, 2);
        Assert.True(pointer.color.a < 0.1f);
        Run(0.6f);
        Assert.Equal(1f, pointer.color.a, 2);
    }

    [Fact]
    public void A_tap_stays_on_its_point_while_the_camera_moves()
    {
        Build();
        arrow.ActivateArrow(A, A, ArrowType.Tap, 0.2f);
        // The expected point is worked out after this shift, so an arrow that kept its screen
        // point from activation would miss it.
        camera.transform.position += new Vector3(1.5f, -0.5f, 0f);
        Step();
        Near(Seen(A), arrow.transform.position);
    }

    public static IEnumerable<object[]> Moves() => new[]
    {
        new object[] { ArrowType.Slide, false },
        new object[] { ArrowType.UISwipe, true },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_slide_moves_between_the_seen_points_and_a_swipe_between_hud_positions(ArrowType type, bool hud)
    {
        Build();
        arrow.ActivateArrow(hud ? HudA : A, hud ? HudB : B, type, 0.2f);
        // A swipe is given in canvas-local positions and a slide in world points, so each is read
        // back in a matching space.
        Vector3 Where() => hud ? arrow.transform.localPosition : arrow.transform.position;
        Near(hud ? HudA : Seen(A), Where());
        // animationSpeed is added as seconds of travel, not used as a rate.
        Run(Appear + arrow.animationSpeed + 0.02f);
        Near(hud ? HudB : Seen(B), Where());
        Run(TutorialArrow.fadeOutTime + 0.05f);
        Near(hud ? HudA : Seen(A), Where());
    }

    [Fact]
    public void An_item_pointer_starts_at_its_hud_position_and_moves_to_where_its_target_is_seen()
    {
        Build();
        var slot = new Vector3(300f, 200f, 0f);
        arrow.ActivateArrow(slot, B, ArrowType.Use, 0.2f);
        // The slot is compared without conversion: this start is a screen position, while the
        // target is a world point.
        Near(slot, arrow.transform.position);
        Run(Appear + arrow.animationSpeed + 0.02f);
        Near(Seen(B), arrow.transform.position);
    }

    [Fact]
    public void A_turn_loops_below_from_start_to_end_and_back_above()
    {
        Build();
        arrow.ActivateArrow(A, B, ArrowType.Rotate, 0.3f);
        Run(Appear + 0.02f);
        var samples = new List<Vector3>();
        for (int i = 0; i < 48; i++)
        {
            Step();
            samples.Add(arrow.transform.position);
        }
        Vector3 a = Seen(A), b = Seen(B);
        // Cross product with the line from a to b. With a at (0, 0) and b at (10, 0), the point
        // (5, -2) gives 10 * -2 = -20, so below is negative as long as b lies to the right of a.
        float Side(Vector3 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        Near(b, samples.OrderBy(p => Vector3.Distance(p, b)).First(), 6f);
        Assert.True(Side(samples[10]) < 0f, "the way there goes below the line");
        Assert.True(Side(samples[38]) > 0f, "the way back goes above it");
        Near(a, samples[^1], 6f);
    }

    [Fact]
    public void Hiding_stops_the_loop()
    {
        Build();
        arrow.ActivateArrow(A, A, ArrowType.Tap, 0.2f);
        Run(0.5f);
        arrow.HideArrow();
        Assert.False(arrow.gameObject.activeSelf || arrow.active);
        Run(3f);
        Assert.False(arrow.gameObject.activeSelf);
    }
}
