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
