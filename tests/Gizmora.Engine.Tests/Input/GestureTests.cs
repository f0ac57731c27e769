/*
 * Sends pointer and wheel events to a headless backend and checks what the static Gestures class
 * reports after the next frame. The order is always event, Step, then assert, because deltas and
 * the down and up flags describe a single frame. Gestures answers for the host made last, so tests
 * that build a second host read that one's fingers from then on.
 */
using Gizmora.Engine.Hosting;

namespace Gizmora.Engine.Tests.Input;

public class GestureTests : EngineTest
{
    [Fact]
    public void Mouse_drag_is_one_finger_from_down_to_up()
    {
        // The handler copies the values out because the same finger object lives on from frame to
        // frame; reading it later would show its later state.
        var ups = new List<(int index, Vector2 at, bool set)>();
        var downs = new List<int>();
        Gestures.onFingerUp += f => ups.Add((f.index, f.screenPosition, f.set));
        Gestures.onFingerDown += f => downs.Add(f.index);

        backend.PointerDown(100, 200);
        Step();
        var finger = Assert.Single(Gestures.GetFingers());
        Assert.True(finger.down && finger.set);
        Assert.Equal(Vector2.Zero, finger.screenDelta);
        Assert.Equal(new[] { 0 }, downs);

        backend.PointerMove(130, 180);
        Step();
        Assert.Same(finger, Gestures.GetFingers().Single());
        Assert.False(finger.down);
        Assert.Equal(new Vector2(30, -20), Gestures.GetScreenDelta(Gestures.GetFingers()));
        Assert.Equal(new Vector2(30, -20), finger.swipeScreenDelta);

        // No move arrives before this frame, so the delta drops to zero instead of repeating (30,
        // -20).
        Step();
        Assert.Equal(Vector2.Zero, Gestures.GetScreenDelta(Gestures.GetFingers()));

        backend.PointerUp(130, 180);
        Step();
        Assert.Equal(new[] { (0, new Vector2(130, 180), false) }, ups);
        // In the release frame GetFingers already leaves the finger out, while Gestures.fingers
        // still holds it with up set; one frame later it is gone from there too.
        Assert.Empty(Gestures.GetFingers());
        Assert.True(Gestures.fingers.Single().up);
        Step();
        Assert.Empty(Gestures.fingers);
        Assert.Single(ups);
    }

    [Fact]
    public void Two_fingers_spreading_pinch_without_moving_their_centre()
    {
        backend.PointerDown(500, 300, 1);
        backend.PointerDown(700, 300, 2);
        Step();
        backend.PointerMove(450, 300, 1);
        backend.PointerMove(750, 300, 2);
        Step();
        var fingers = Gestures.GetFingers();
        Assert.Equal(2, fingers.Count);
        // The fingers move by -50 and +50 in x, which average to zero, so a pure pinch gives no
        // drag.
        Assert.Equal(Vector2.Zero, Gestures.GetScreenDelta(fingers));
        // The gap grows from 200 to 300, so the scale is 300 / 200 = 1.5 and the ratio is its
        // inverse.
        Assert.Equal(1.5f, Gestures.GetPinchScale(fingers), 5);
        Assert.Equal(1f / 1.5f, Gestures.GetPinchRatio(fingers), 5);

        // Moving together in one direction: a swipe, and the pinch stays exactly 1.
        backend.PointerMove(470, 320, 1);
        backend.PointerMove(770, 320, 2);
        Step();
        fingers = Gestures.GetFingers();
        Assert.Equal(new Vector2(20, 20), Gestures.GetScreenDelta(fingers));
        Assert.Equal(1f, Gestures.GetPinchScale(fingers));

        // A quarter turn of the pair about its centre.
        backend.PointerMove(620, 170, 1);
        backend.PointerMove(620, 470, 2);
        Step();
        // The pair stood at (470, 320) and (770, 320), centre (620, 320); both are now 150 from it
        // on the vertical line. Math.Abs leaves the sign of the turn open.
        Assert.Equal(90f, Math.Abs(Gestures.GetTwistDegrees(Gestures.GetFingers())), 3);
    }

    [Theory]
    [InlineData(-1f, 0.1f, 0.904837f)]
    [InlineData(1f, 0.1f, 1.105171f)]
    [InlineData(2f, 0.05f, 1.105171f)]
    [InlineData(-1f, 0f, 1f)]
    public void The_wheel_pinches_with_its_sensitivity(float wheel, float sensitivity, float scale)
    {
        backend.PointerMove(640, 360);
        backend.Wheel(wheel);
        Step();
        var fingers = Gestures.GetFingers();
        // The wheel shows up as a hover finger at the pointer's position although no button is
        // down, and it is gone in the next frame without wheel movement.
        var hover = Assert.Single(fingers);
        Assert.True(hover.isWheelHover);
        Assert.Equal(new Vector2(640, 360), hover.screenPosition);
        // The expected scale is e to the power wheel * sensitivity: -1 * 0.1 gives 0.904837, 2 *
        // 0.05 gives the same 1.105171 as 1 * 0.1, and a sensitivity of 0 gives 1.
        Assert.Equal(scale, Gestures.GetPinchScale(fingers, sensitivity), 5);
        Assert.Equal(1f / scale, Gestures.GetPinchRatio(fingers, sensitivity), 5);
        Assert.Equal(Vector2.Zero, Gestures.GetScreenDelta(fingers));

        Step();
        Assert.Empty(Gestures.GetFingers());
    }

    [Fact]
    public void Ui_hook_filters_fingers_that_start_or_are_over_the_ui()
    {
        // The UI toolkit fills this; here the left half of the screen is a panel.
        Gestures.overGuiTest = p => p.X < 640;
        // Finger 1 starts at x = 100, over the panel, and finger 2 at x = 900, clear of it, so the
        // default call returns finger 2 alone.
        backend.PointerDown(100, 100, 1);
        backend.PointerDown(900, 100, 2);
        Step();
        Assert.Equal(new[] { 2 }, Gestures.GetFingers().Select(f => f.index));
        Assert.Equal(new[] { 1, 2 }, Gestures.GetFingers(ignoreStartedOverGui: false).Select(f => f.index));

        // Finger 2 slides onto the panel: it still counts unless "is over" is asked to be ignored too.
        backend.PointerMove(300, 100, 2);
        Step();
        var two = Gestures.fingers.Single(f => f.index == 2);
        Assert.True(two.isOverGui && !two.startedOverGui);
        Assert.Single(Gestures.GetFingers());
        Assert.Empty(Gestures.GetFingers(ignoreIsOverGui: true));

        // The required count is all or nothing: with two fingers down, asking for 1 gives an empty
        // list, not the first finger.
        Assert.Equal(2, Gestures.GetFingers(false, false, requiredFingerCount: 2).Count);
        Assert.Empty(Gestures.GetFingers(false, false, requiredFingerCount: 1));
    }

    [Fact]
    public void Scaling_factor_follows_the_screen_dpi()
    {
        Assert.Equal(1f, Gestures.scalingFactor);
        var hi = new HeadlessBackend(1280, 720, dpi: 192f);
        // From here Gestures reads this host, so the factor becomes 0.5 and a move of (40, 10)
        // scales to (20, 5).
        using var h = new EngineHost(hi);
        Assert.Equal(0.5f, Gestures.scalingFactor);
        hi.PointerDown(0, 0);
        hi.Step();
        hi.PointerMove(40, 10);
        hi.Step();
        Assert.Equal(new Vector2(20, 5), Gestures.GetScaledDelta(Gestures.GetFingers()));
        Assert.Equal(new Vector2(20, 5), Gestures.fingers[0].scaledDelta);
    }

    [Fact]
    public void Fingers_and_handlers_belong_to_one_host()
    {
        int calls = 0;
        Gestures.onFingerUp += _ => calls++;
        backend.PointerDown(1, 1);
        Step();
        var other = new HeadlessBackend();
        using var h = new EngineHost(other);
        // The finger pressed on the first backend is not listed once the second host exists, and
        // the handler added under the first host must not hear the second one's release.
        Assert.Empty(Gestures.fingers);
        other.PointerDown(1, 1);
        other.Step();
        other.PointerUp(1, 1);
        other.Step();
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_throwing_handler_does_not_stop_the_others()
    {
        // The fixture's host rethrows exceptions, so it is replaced by one that does not. The
        // fixture disposes it again after the test, so EngineHost.Dispose has to accept a second
        // call.
        host.Dispose();
        var b = new HeadlessBackend();
        using var h = new EngineHost(b, new EngineHostOptions { RethrowExceptions = false });
        var seen = new List<string>();
        Gestures.onFingerUp += _ => throw new InvalidOperationException("boom");
        Gestures.onFingerUp += _ => seen.Add("second");
        b.PointerDown(5, 5);
        b.Step();
        b.PointerUp(5, 5);
        b.Step();
        Assert.Equal(new[] { "second" }, seen);
        Assert.Contains(Debug.Lines, l => l.type == LogType.Error && l.text.Contains("boom"));
    }
}
