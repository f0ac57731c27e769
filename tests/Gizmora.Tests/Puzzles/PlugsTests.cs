/*
 * Tests the plugs puzzle end to end: taps go through the driver's finger, and the assertions read
 * the state of the monitors, pins and plug. Each test first opens a board at one difficulty, then
 * advances time in measured waits, because scrolling, plugging in and the reset after a wrong try
 * all take time. The helpers tap and wait until the movement is over, while a bare touch leaves it
 * running so that a test can act in the middle of it. Sounds played and puzzle events are counted
 * to show that ignored taps and dropped resets leave no trace.
 */
namespace Gizmora.Tests.Puzzles;

/// <summary>The plugs game, played with the finger on its monitors and its plug.</summary>
public class PlugsTests : PuzzleTestBase
{
    private PlugsPuzzle OpenPlugs(int difficulty) => StartInRoom<PlugsPuzzle>(PuzzleIds.Plugs, difficulty);

    /// <summary>A tap on the monitor, its scroll waited out.</summary>
    internal static void Scroll(PuzzleDriver puzzle, PlugMonitor monitor, int taps = 1)
    {
        // Each tap waits out its own scroll, because a monitor ignores taps while it is busy and
        // the count would come out short. Zero taps leave the monitor alone.
        for (int i = 0; i < taps; i++) puzzle.Touch(monitor, wait: PlugMonitor.ScrollTime + 0.05f);
    }

    /// <summary>A tap on the plug, waited out until it is in.</summary>
    internal static void PlugIn(PuzzleDriver puzzle, PlugsPuzzle plugs) => puzzle.Touch(plugs.pins!, wait: PlugPins.PlugInTime + 0.05f);

    /// <summary>Each monitor tapped to its target, then the plug.</summary>
    internal static void Solve(PuzzleDriver puzzle, PlugsPuzzle plugs)
    {
        // A target is used directly as a number of taps, so every monitor must be at icon 0
        // beforehand. With targets 2 and 1, the first monitor gets two taps and the second one.
        for (int i = 0; i < plugs.monitors.Count; i++) Scroll(puzzle, plugs.monitors[i], plugs.Targets[i]);
        PlugIn(puzzle, plugs);
    }

    private static int[] Icons(PlugsPuzzle plugs) => plugs.monitors.Select(m => m.currentIcon).ToArray();

    /// <summary>
    /// Looks up the sprite each pin shows in the plug's table of states, giving an index to compare
    /// with Neutral, Right or Wrong, or -1 for a sprite not in the table. Only as many pins as
    /// there are monitors are read.
    /// </summary>
    private static int[] PinStates(PlugsPuzzle plugs) =>
        plugs.monitors.Select((_, i) => Array.IndexOf(plugs.pins!.states, plugs.pins.pins[i].sprite)).ToArray();

    private static float PlugY(PlugsPuzzle plugs) => plugs.pins!.transform.localPosition.Y;

    /// <summary>
    /// Both rows are centred on -7.5 rather than 0: two monitors start at -7.5 - 249 / 2 = -132,
    /// and four at -7.5 - 249 * 1.5 = -381.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { -132f, 117f })]
    [InlineData(3, new[] { -381f, -132f, 117f, 366f })]
    public void The_monitors_stand_249_apart_round_the_centre_each_above_its_pin(int difficulty, float[] xs)
    {
        var plugs = OpenPlugs(difficulty);
        Assert.Equal(xs, plugs.monitors.Select(m => m.transform.localPosition.X));
        Assert.All(plugs.monitors, m => Assert.Equal(130f, m.transform.localPosition.Y));
        var pins = plugs.pins!;
        Assert.Equal(xs, pins.pins.Where(p => p.gameObject.activeSelf).Select(p => p.transform.localPosition.X));
        Assert.All(pins.pins.Take(xs.Length), p => Assert.Equal(110f, p.transform.localPosition.Y));
        Assert.Equal(PlugPins.OutY, PlugY(plugs));
        Assert.All(PinStates(plugs), s => Assert.Equal(PlugPins.Neutral, s));
        int icons = PlugsPuzzle.difficulties[difficulty].icons;
        Assert.All(plugs.monitors, m => Assert.Equal(icons, m.icons.Count(i => i.gameObject.activeSelf)));
    }

    [Fact]
    public void A_monitor_of_three_icons_tapped_three_times_scrolls_on_to_its_end_icon_and_snaps_back_to_icon_0()
    {
        var plugs = OpenPlugs(0);
        var monitor = plugs.monitors[0];
        var strip = monitor.iconGroup!;
        var start = strip.localPosition;
        Scroll(puzzle, monitor);
        Assert.Equal(1, monitor.currentIcon);
        Assert.Equal(start.Y + 168f, strip.localPosition.Y, 2);
        Scroll(puzzle, monitor);
        Assert.Equal(start.Y + 336f, strip.localPosition.Y, 2);
        // The end icon stands where icon 3 would, and looks like icon 0.
        Assert.Equal(monitor.icons[3].transform.localPosition, monitor.endIcon!.transform.localPosition);
        // Textures are compared, so the two icons may hold different sprite objects.
        Assert.Same(monitor.icons[0].sprite!.texture, monitor.endIcon.sprite!.texture);

        // No wait here: the index has already wrapped from 2 to 0 while the strip is still on its
        // way to the end icon.
        puzzle.Touch(monitor);
        Assert.Equal(0, monitor.currentIcon);
        Assert.True(monitor.busy);
        // A tap while it scrolls is ignored.
        puzzle.Touch(monitor);
        // The peak is sampled frame by frame, since the snap back hides it from a check at rest. A
        // strip running straight back from icon 2 would peak near 336 above its start and miss the
        // 503 required below.
        float highest = 0f;
        for (int i = 0; i < 20; i++)
        {
            highest = MathF.Max(highest, strip.localPosition.Y);
            puzzle.Wait(PuzzleDriver.Frame);
        }
        Assert.True(highest > start.Y + 3 * 168f - 1f, $"the strip did not reach the end icon ({highest})");
        Assert.Equal(start, strip.localPosition);
        Assert.False(monitor.busy);
        Assert.Equal(0, monitor.currentIcon);
        // Four taps but three flips: the ignored tap makes no sound either.
        Assert.Equal(3, Played("clickFlip"));
    }

    [Fact]
    public void The_screen_shows_only_what_lies_inside_its_window_while_the_strip_scrolls()
    {
        var plugs = OpenPlugs(4);
        var monitor = plugs.monitors[0];
        bool cut = false;
        // With no hold, only the press and release frames pass before sampling starts, so nearly
        // the whole scroll is seen.
        puzzle.Touch(monitor, hold: 0f);
        for (int frame = 0; frame < 24; frame++)
        {
            foreach (var icon in monitor.icons.Append(monitor.endIcon!).Where(i => i.gameObject.activeInHierarchy && i.enabled))
            {
                // Strip offset, icon offset and sprite corner add up to the icon's lower edge in
                // the units of the window's centre and half size.
                float bottom = monitor.iconGroup!.localPosition.Y + icon.transform.localPosition.Y + icon.corner.Y;
                float top = bottom + icon.size.Y;
                // The limits allow 0.6 units of overhang. An icon lying wholly outside the window
                // fails too, so it has to be disabled.
                Assert.InRange(bottom, monitor.windowCentre.Y - monitor.windowHalf.Y - 0.6f, monitor.windowCentre.Y + monitor.windowHalf.Y);
                Assert.InRange(top, monitor.windowCentre.Y - monitor.windowHalf.Y, monitor.windowCentre.Y + monitor.windowHalf.Y + 0.6f);
                // Guards against an empty pass: icons that jumped into place whole would satisfy
                // the range checks without ever being cut.
                cut |= icon.size.Y < PlugsPuzzle.IconSize - 1f;
            }
            puzzle.Wait(PuzzleDriver.Frame);
        }
        Assert.True(cut, "no icon was cut at the window's edge");
        // At rest the new icon shows whole, and only it.
        var shown = monitor.icons.Where(i => i.gameObject.activeInHierarchy && i.enabled).ToArray();
        Assert.Single(shown);
        Assert.Same(monitor.icons[1], shown[0]);
        Assert.Equal(PlugsPuzzle.IconSize, shown[0].size.Y, 1);
    }

    [Fact]
    public void A_wrong_plug_in_shows_its_pins_for_a_second_and_a_half_then_everything_goes_back_to_icon_0()
    {
        var plugs = OpenPlugs(0);
        // The targets here are 2 and 1, so two taps each make the first monitor right and the
        // second wrong.
        Scroll(puzzle, plugs.monitors[0], 2);
        Scroll(puzzle, plugs.monitors[1], 2);
        Audio.ClearHistory();
        PlugIn(puzzle, plugs);
        Assert.Equal(PlugPins.InY, PlugY(plugs), 2);
        Assert.Equal(1, Played("puzzleLockIn"));
        Assert.Equal(new[] { PlugPins.Right, PlugPins.Wrong }, PinStates(plugs));
        // While the plug is in, the monitors take no taps; nor does the plug.
        puzzle.Touch(plugs.monitors[1]);
        puzzle.Touch(plugs.pins!);
        Assert.Equal(new[] { 2, 2 }, Icons(plugs));
        Assert.Equal(0, Played("clickFlip"));
        Assert.Equal(1, Played("puzzleLockIn"));

        // About 0.3 s has passed since the plug went in, so this wait ends near 1.4 s and the next
        // near 1.6 s, on either side of the reset.
        puzzle.Wait(1.1f);
        Assert.Equal(new[] { PlugPins.Right, PlugPins.Wrong }, PinStates(plugs));
        Assert.Equal(PlugPins.InY, PlugY(plugs), 2);
        puzzle.Wait(0.2f);
        // Every monitor back at icon 0, the right one too, each with its flip; the plug out again.
        Assert.Equal(new[] { PlugPins.Neutral, PlugPins.Neutral }, PinStates(plugs));
        Assert.Equal(new[] { 0, 0 }, Icons(plugs));
        Assert.Equal(2, Played("clickFlip"));
        puzzle.Wait(0.4f);
        Assert.Equal(PlugPins.OutY, PlugY(plugs), 2);
        Assert.False(plugs.pins!.busy);
        Assert.All(plugs.monitors, m => Assert.Equal(m.startPosition, m.iconGroup!.localPosition));
        Assert.False(plugs.completed);

        Solve(puzzle, plugs);
        Assert.True(plugs.completed);
        Assert.Equal(new[] { PlugPins.Right, PlugPins.Right }, PinStates(plugs));
        // Solved, the plug stays in and the monitors locked.
        puzzle.Wait(0.5f);
        Assert.Equal(PlugPins.InY, PlugY(plugs), 2);
        Scroll(puzzle, plugs.monitors[0]);
        Assert.Equal(new[] { 2, 1 }, Icons(plugs));
    }

    [Fact]
    public void A_skip_in_the_wait_for_the_plug_to_come_out_drops_the_reset_and_completes_once()
    {
        var plugs = OpenPlugs(2);
        Scroll(puzzle, plugs.monitors[0], 1);
        PlugIn(puzzle, plugs);
        // Lands inside the second and a half before the reset, so the skip meets a pending one.
        puzzle.Wait(0.8f);
        Host.Skip();
        Assert.True(plugs.completed && plugs.skipped);
        Assert.Equal(new[] { "Inited", "Completed", "Skipped" }, puzzleEvents);
        // Outlasts the rest of that wait; a surviving reset would return the icons to 0 and the
        // pins to neutral.
        puzzle.Wait(2f);
        Assert.Equal(plugs.Targets, Icons(plugs));
        Assert.Equal(new[] { PlugPins.Right, PlugPins.Right, PlugPins.Right }, PinStates(plugs));
        Assert.Equal(PlugPins.InY, PlugY(plugs), 2);
        Assert.Single(puzzleEvents, "Completed");
    }

    [Fact]
    public void A_restart_takes_the_plug_out_at_once_with_neutral_pins_and_every_monitor_at_icon_0_and_a_solved_one_stays()
    {
        var plugs = OpenPlugs(1);
        Scroll(puzzle, plugs.monitors[0], 3);
        Scroll(puzzle, plugs.monitors[1], 1);
        PlugIn(puzzle, plugs);
        Assert.Equal(new[] { PlugPins.Right, PlugPins.Wrong }, PinStates(plugs));
        puzzle.RestartButton();
        Assert.Equal(new[] { PlugPins.Neutral, PlugPins.Neutral }, PinStates(plugs));
        Assert.Equal(new[] { 0, 0 }, Icons(plugs));
        Assert.All(plugs.monitors, m => Assert.False(m.isLocked));
        Assert.Equal(1, Tracked(AnalyticsManager.RESET_PUZZLE));
        Assert.Contains("Restarted", puzzleEvents);
        puzzle.Wait(0.35f);
        Assert.Equal(PlugPins.OutY, PlugY(plugs), 2);
        Assert.False(plugs.pins!.busy);
        // The dropped plug-out does not come back: the monitors keep what is tapped now.
        Scroll(puzzle, plugs.monitors[0], 3);
        // Runs past the moment the first try's reset was due, which would have cleared the 3 just
        // tapped.
        puzzle.Wait(1.5f);
        Assert.Equal(new[] { 3, 0 }, Icons(plugs));
        Assert.Equal(PlugPins.OutY, PlugY(plugs), 2);

        // A restart while the plug goes in stops it.
        puzzle.Touch(plugs.pins);
        // The touch before had no wait, so the plug is still moving when the restart comes.
        puzzle.RestartButton();
        puzzle.Wait(1f);
        Assert.Equal(PlugPins.OutY, PlugY(plugs), 2);
        Assert.Equal(new[] { PlugPins.Neutral, PlugPins.Neutral }, PinStates(plugs));
        Assert.False(plugs.completed);

        // Relies on the restart having returned the first monitor from 3 to 0, or the tap counts
        // would overshoot.
        Solve(puzzle, plugs);
        Assert.True(plugs.completed);
        // Cleared so that an empty list proves the restart of a solved board raises no event.
        puzzleEvents.Clear();
        puzzle.RestartButton();
        puzzle.Wait(0.5f);
        Assert.Empty(puzzleEvents);
        Assert.Equal(plugs.Targets, Icons(plugs));
        Assert.Equal(PlugPins.InY, PlugY(plugs), 2);
    }
}
