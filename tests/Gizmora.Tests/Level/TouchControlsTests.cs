/*
 * Injects pointer presses, moves and lifts into the headless backend and compares the touch events
 * that come out with an exact list. The constructor subscribes a handler that writes each event
 * into events as a string, in order of arrival. Input becomes events in the frames that Step runs,
 * so each stage of a gesture gets its own Step, and a test clears the list before checking a
 * further gesture by itself.
 */
namespace Gizmora.Tests.Level;

/// <summary>Fingers and the mouse injected through the headless backend, turned into touch events.</summary>
public class TouchControlsTests : GameTest
{
    private readonly TouchControls touch;
    private readonly List<string> events = new();

    public TouchControlsTests()
    {
        touch = new GameObject("Touch").AddComponent<TouchControls>();
        touch.Init();
        // Invariant culture keeps the decimal point whatever the machine's locale, and three
        // decimals let a ratio of two thirds read 0.667.
        Events.OnTouchEvent += (t, d) => events.Add(d switch
        {
            Vector2 v => $"{t}:{v.X.ToString(System.Globalization.CultureInfo.InvariantCulture)},{v.Y.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
            float f => $"{t}:{f.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)}",
            _ => t.ToString(),
        });
        Step();
    }

    /// <summary>
    /// Matches by prefix, so asking for Swipe also returns SwipeComplete.
    /// </summary>
    private IEnumerable<string> Of(Events.TouchEventType type) => events.Where(e => e.StartsWith(type.ToString(), StringComparison.Ordinal));

    /// <summary>
    /// The fingers go from 200 to 300 pixels apart about the same centre, x = 600, which gives a
    /// scale of 300 / 200 = 1.5 and no swipe. Both stay down, at 450 and 750, so a test can move
    /// them on from there.
    /// </summary>
    private void Spread()
    {
        backend.PointerDown(500, 300, 1);
        backend.PointerDown(700, 300, 2);
        Step();
        backend.PointerMove(450, 300, 1);
        backend.PointerMove(750, 300, 2);
        Step();
    }

    [Fact]
    public void A_mouse_drag_swipes_every_frame_it_moves_and_its_release_completes_the_swipe_once()
    {
        backend.PointerDown(400, 300);
        Step();
        backend.PointerMove(430, 290);
        Step();
        Step(); // held still: nothing
        // Reported as 10,0, the movement since the last frame, not the 40,-10 since the press.
        backend.PointerMove(440, 290);
        Step();
        backend.PointerUp(440, 290);
        Step(2);
        Assert.Equal(new[] { "Swipe:30,-10", "Swipe:10,0", "SwipeComplete" }, events);
        Assert.False(touch.swiping);

        // A press and release without movement is a tap: no swipe, nothing completes.
        events.Clear();
        backend.PointerDown(400, 300);
        Step();
        backend.PointerUp(400, 300);
        Step(2);
        Assert.Empty(events);
    }

    [Fact]
    public void Two_fingers_spreading_about_a_still_centre_only_pinch_and_moving_together_only_swipes()
    {
        Spread();
        Assert.Equal(new[] { "Pinch:1.5" }, events);

        events.Clear();
        backend.PointerMove(470, 320, 1);
        backend.PointerMove(770, 320, 2);
        Step();
        Assert.Equal(new[] { "Swipe:20,20" }, events);
    }

    [Theory]
    [InlineData(TouchControls.ScaleType.PinchScale, "Pinch:1.5")]
    [InlineData(TouchControls.ScaleType.PinchRatio, "Pinch:0.667")]
    [InlineData(TouchControls.ScaleType.PinchShift, "Pinch:0.5")]
    public void The_pinch_is_reported_in_the_chosen_form(TouchControls.ScaleType form, string expected)
    {
        // Must be set before the spread, which then reads 300 / 200 = 1.5, 200 / 300 = 0.667 or
        // 1.5 - 1 = 0.5.
        touch.Scale = form;
        Spread();
        Assert.Equal(new[] { expected }, events);
    }

    [Fact]
    public void The_wheel_pinches_when_it_has_a_sensitivity_and_does_nothing_without_one()
    {
        backend.PointerMove(600, 400);
        backend.Wheel(-1f);
        Step(2);
        Assert.Empty(events);

        // The expected 0.905 is e to the power -0.1, sensitivity times wheel step; a linear 1 -
        // 0.1 would read 0.9.
        touch.WheelSensitivity = 0.1f;
        backend.Wheel(-1f);
        Step();
        Assert.Equal(new[] { "Pinch:0.905" }, events);
        Step();
        Assert.Single(events);
    }

    [Fact]
    public void While_an_item_is_dragged_nothing_is_sent_but_a_release_after_a_swipe_still_completes_it()
    {
        backend.PointerDown(400, 300);
        Step();
        backend.PointerMove(420, 300);
        Step();
        Assert.Equal(new[] { "Swipe:20,0" }, events);

        // From here the 40 pixel move and the new finger add nothing, and lifting both fingers
        // with the item still current completes the earlier swipe just once.
        InventoryItem.current = new GameObject("Key").AddComponent<InventoryItem>();
        backend.PointerMove(460, 300);
        Step();
        backend.PointerDown(600, 300, 3);
        Step();
        backend.PointerMove(650, 300, 3);
        Step();
        Assert.Single(events);
        backend.PointerUp(460, 300);
        backend.PointerUp(650, 300, 3);
        Step(2);
        Assert.Equal(new[] { "Swipe:20,0", "SwipeComplete" }, events);
    }

    [Fact]
    public void A_press_that_starts_on_a_button_gives_no_swipe_unless_the_setting_allows_it()
    {
        var canvas = UiBuild.Canvas("HUD", 10);
        var button = UiBuild.Rect(canvas.transform, "BackButton", new Vector2(300, 300), new Vector2(0f, 0f), new Vector2(150, 150));
        UiBuild.Image(button, Color.white, raycastTarget: true);
        Step();

        backend.PointerDown(100, 100);
        Step();
        backend.PointerMove(400, 400); // and on off the button
        Step();
        backend.PointerUp(400, 400);
        Step(2);
        Assert.Empty(events);

        // The press starts at the same point on the button as before, so the setting alone lets
        // the swipe through.
        touch.IgnoreStartedOverGui = false;
        backend.PointerDown(100, 100);
        Step();
        backend.PointerMove(130, 100);
        Step();
        Assert.Equal(new[] { "Swipe:30,0" }, events);
    }

    [Fact]
    public void A_required_finger_count_leaves_other_gestures_out()
    {
        touch.RequiredFingerCount = 2;
        backend.PointerDown(400, 300);
        Step();
        backend.PointerMove(450, 300);
        Step();
        Assert.Empty(Of(Events.TouchEventType.Swipe));
        // The finger is lifted and two frames pass before the spread. The list is not cleared in
        // between, so the last check also shows that this release completed nothing.
        backend.PointerUp(450, 300);
        Step(2);

        Spread();
        Assert.Equal(new[] { "Pinch:1.5" }, events);
    }
}
