using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using WindowType = Gizmora.Windows.WindowType;

namespace Gizmora.Tests.UI;

/// <summary>The energy window when the sample level's clock runs empty: recharges, continue and the reset.</summary>
public class EnergyWindowTests : PuzzleTestBase
{
    private static Windows W => Windows.instance!;
    private static EnergyWindow Window => W.energy!;
    private Energy Clock => main.energy!;

    /// <summary>In the sample level with its clock running, until it runs empty and the window is up.</summary>
    private void Deplete()
    {
        Clock.SetTime(0.25f);
        Run(0.4f);
        Assert.Equal(WindowType.ENERGY, W.currentWindowType);
        Settle();
    }

    private void Boot()
    {
        BootToLevel(position: 2);
        level.NavigateTo(scene.desk);
        Assert.True(Clock.IsInvoking(nameof(Energy.Drain)));
    }

    /// <summary>
    /// Where a player may be when the clock runs out, each held mid-way through the real pointer routing: a finger
    /// circling a dial or dragging a lid in a close-up, tapping a button there, playing the maze, or orbiting the
    /// overview or flying into a close-up. The finger is still down (or between taps) as the clock empties.
    /// </summary>
    public static TheoryData<string> Doings => new() { "turning a dial", "dragging a lid", "between taps", "in the maze", "orbiting", "zooming in" };

    [Theory]
    [MemberData(nameof(Doings))]
    public void The_window_comes_the_moment_the_clock_empties_whatever_the_finger_does(string doing)
    {
        Rotator dial = null!;
        DragRotator lid = null!;
        BootToLevel(position: 2, extend: s =>
        {
            dial = s.b.Component<Rotator>(s.door, "Dial", new Vector3(-0.3f, 0.35f, 0f), null, new Vector3(0.3f, 0.3f, 0.05f));
            (dial.axis, dial.minAngle, dial.maxAngle) = (Vector3.UnitZ, -720f, 720f);
            lid = s.b.DragAjar(s.door, "Lid", new Vector3(0.25f, 0.3f, 0f), Vector3.UnitY, 5f, 100f);
        });
        var windows = W;
        double depleted = -1, opened = -1;
        Events.OnLevelEvent += (t, _, _) => { if (t == Events.LevelEventType.EnergyDepleted && depleted < 0) depleted = Time.timeAsDouble; };
        Events.OnSystemEvent += (t, d) => { if (t == Events.SystemEventType.WindowOpened && d is WindowType.ENERGY && opened < 0) opened = Time.timeAsDouble; };
        // What the finger does for a frame, until the clock has run out and a second more.
        Action frame;
        switch (doing)
        {
            case "turning a dial" or "dragging a lid":
            {
                level.NavigateTo(scene.door);
                BaseComponent part = doing == "turning a dial" ? dial : lid;
                var centre = LevelDriver.ScreenPoint(part.transform.position);
                var p = level.PressPoint(part);
                level.Down(p);
                int i = 0;
                frame = () =>
                {
                    i++;
                    var offset = p - centre;
                    float a = i * 0.05f;
                    level.Move(doing == "turning a dial"
                        ? centre + new Vector2(offset.X * MathF.Cos(a) - offset.Y * MathF.Sin(a), offset.X * MathF.Sin(a) + offset.Y * MathF.Cos(a))
                        : p + new Vector2(MathF.Sin(a) * 80f, 0f));
                };
                break;
            }
            case "between taps":
                level.NavigateTo(scene.door);
                frame = () =>
                {
                    if (windows.currentWindowType == WindowType.NONE) level.Tap(scene.button);
                    else Step();
                };
                break;
            case "in the maze":
                OpenConsole();
                frame = () => puzzle.Swipe(PuzzleDriver.Game<MazePuzzle>().controller!, new Vector2(0f, 60f), steps: 3);
                break;
            case "zooming in":
            {
                level.NavigateTo(scene.door);
                level.Back();
                Run(1.5f);
                bool tapped = false;
                frame = () =>
                {
                    if (!tapped) level.TapHotspot(scene.desk.interactable!);
                    else Step();
                    tapped = true;
                };
                break;
            }
            default:
            {
                // The clock starts with the first view: in it and back out to the overview.
                level.NavigateTo(scene.door);
                level.Back();
                Run(1.5f);
                var from = new Vector2(Screen.width * 0.5f, Screen.height * 0.75f);
                Assert.False(Physics.Raycast(Camera.main!.ScreenPointToRay(from), out _, 500f), "the orbit drag starts on a part");
                level.Down(from);
                int i = 0;
                frame = () => level.Move(from + new Vector2(MathF.Sin(++i * 0.05f) * 200f, 0f));
                break;
            }
        }
        Clock.SetTime(0.25f);
        for (int i = 0; i < 180 && (depleted < 0 || Time.timeAsDouble < depleted + 1.0); i++)
        {
            try { frame(); }
            catch (Xunit.Sdk.XunitException) when (depleted >= 0) { Step(); } // the window took the finger's target
        }
        Assert.True(depleted >= 0, $"the clock never ran out while {doing}");
        Assert.True(opened >= 0 && opened - depleted < 0.02, $"the energy window opened {opened - depleted:0.00} s after the clock ran out while {doing}");
        Assert.True(windows.energy!.buttonsEnabled, $"the energy window was not up a second after the clock ran out while {doing}");
    }

    /// <summary>
    /// A listener that fails on the empty clock, heard before the game's own: the window still comes at once, the clock
    /// fires its end once (it went on firing every drain step with the window never asked), and the error is not lost.
    /// </summary>
    [Fact]
    public void A_listener_failing_on_the_empty_clock_keeps_neither_the_window_nor_the_stopped_clock_from_it()
    {
        Boot();
        var game = Game.instance!;
        int fired = 0;
        Events.LevelEvent failing = (t, _, _) =>
        {
            if (t != Events.LevelEventType.EnergyDepleted) return;
            fired++;
            throw new InvalidOperationException("a listener's fault");
        };
        Events.OnLevelEvent -= game.HandleLevelEvent;
        Events.OnLevelEvent += failing;
        Events.OnLevelEvent += game.HandleLevelEvent;
        try
        {
            Clock.SetTime(0.25f);
            var errors = new List<string>();
            for (int i = 0; i < 60; i++)
            {
                try { Step(); }
                catch (InvalidOperationException e) { errors.Add(e.Message); }
            }
            Assert.Equal(new[] { "a listener's fault" }, errors);
            Assert.Equal(1, fired);
            Assert.Equal(WindowType.ENERGY, W.currentWindowType);
            Assert.False(Clock.IsInvoking(nameof(Energy.Drain)));
        }
        finally
        {
            Events.OnLevelEvent -= failing;
        }
    }

    [Fact]
    public void Four_recharges_fill_four_segments_and_then_recharge_is_off()
    {
        Boot();
        Deplete();
        Assert.Equal(0f, Window.mask!.sizeDelta.X);
        for (int i = 1; i <= 4; i++)
        {
            Assert.True(Window.refill!.interactable, $"recharge {i}");
            Click(Window.refill);
            Run(0.6f);
            Assert.Equal(i, main.game!.rechargedBatteries);
            Assert.Equal(i * Window.segmentWidth, Window.mask.sizeDelta.X, 1);
        }
        Assert.False(Window.refill!.interactable);
        Assert.False(Window.refillAnimation!.buttonEnabled);
        Assert.Equal(main.settings.disabledTextColor, Window.refillText!.color);
        Assert.Equal(Clock.maxTime, Energy.time);

        Click(Window.refill);
        Run(0.6f);
        Assert.Equal(4, main.game!.rechargedBatteries);
        Assert.Equal(4 * Window.segmentWidth, Window.mask.sizeDelta.X, 1);
        Assert.Equal(WindowType.ENERGY, W.currentWindowType);

        // Restart asks first.
        var opened = new List<object?>();
        Events.OnSystemEvent += (t, d) => { if (t == Events.SystemEventType.WindowOpened) opened.Add(d); };
        Click(Window.buttons.First(b => b!.name == EnergyWindow.restartId)!);
        Assert.Equal(new object?[] { WindowType.RESTART_PROMPT }, opened);
    }

    [Fact]
    public void Continue_waits_for_a_recharge_and_then_returns_to_the_running_clock_and_each_empty_clock_starts_afresh()
    {
        Boot();
        Deplete();
        var off = main.settings.disabledTextColor;
        Assert.False(Window.continueBtn!.interactable);
        Assert.Equal((off, off), (Window.continueText!.color, Window.continueArrows!.color));
        Click(Window.continueBtn);
        Settle();
        Assert.Equal(WindowType.ENERGY, W.currentWindowType);
        Assert.Equal((1f, 0f), (Window.robotStates[0]!.color.a, Window.robotStates[1]!.color.a));

        Click(Window.refill!);
        Step();
        Assert.True(Window.robotEffect!.GetCurrentAnimatorStateInfo(0).IsName(EnergyWindow.chargedTrigger));
        Run(0.7f);
        // The robot has woken up, the discharged picture faded over the charged one.
        Assert.Equal((0f, 1f), (Window.robotStates[0]!.color.a, Window.robotStates[1]!.color.a));
        Assert.True(Window.continueBtn.interactable);
        Assert.Equal((Color.white, Color.white), (Window.continueText.color, Window.continueArrows.color));
        Click(Window.continueBtn);
        Settle();
        Assert.Equal(WindowType.NONE, W.currentWindowType);
        Assert.True(Clock.IsInvoking(nameof(Energy.Drain)));
        float left = Energy.time;
        Run(1f);
        Assert.True(Energy.time < left, "the clock does not run");

        // Empty again: the bar is empty at once and the robot is discharged again.
        Clock.SetTime(0.25f);
        Run(0.4f);
        Assert.Equal(WindowType.ENERGY, W.currentWindowType);
        Assert.Equal(0f, Window.mask!.sizeDelta.X);
        Assert.False(Window.backToLevel);
        Assert.False(Window.robotAnimated);
        Assert.Equal((1f, 0f), (Window.robotStates[0]!.color.a, Window.robotStates[1]!.color.a));
        Settle();
        Assert.False(Window.continueBtn.interactable);
        Assert.True(Window.refill!.interactable);
    }
}
