using Gizmora.Tests.Level;
using Gizmora.Level18;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 18's scripts in the shipped scene, with the player in the level: the moments the coin and the ticket can
/// be taken, the lamp cover opened from the angle reached, one tap per paper, the exit's delay and the puzzle heard
/// only in the level. These set up what the walkthrough cannot pick by calling the scripts directly.
/// </summary>
public sealed class Level18Tests() : LevelScriptTest<Level18Scene>(() => new Level18Scene())
{
    [Theory]
    // The coin lies still and the view re-opens on it 4.9 s after the umbrella is given.
    [InlineData("coin", 4.8f, false)]
    [InlineData("coin", 5.0f, true)]
    // The ticket can be taken 1.6 s after the coin went in, while it still slides out until 2 s.
    [InlineData("ticket", 1.5f, false)]
    [InlineData("ticket", 1.7f, true)]
    // The exit opens 1 s after the door is tapped open.
    [InlineData("exit", 0.9f, false)]
    [InlineData("exit", 1.1f, true)]
    public void Each_thing_is_taken_only_from_its_moment(string thing, float after, bool takeable)
    {
        Start();
        Func<bool> ready;
        switch (thing)
        {
            case "coin":
                s.benchView.GiveUmbrella();
                ready = () => s.coin.isEnabled;
                break;
            case "ticket":
                s.machineView.GiveTicket();
                ready = () => s.ticket.isEnabled;
                break;
            default:
                Assert.False(s.exit.isEnabled);
                s.doorView.OpenDoor();
                Assert.True(s.level.exitOpened);
                ready = () => s.exit.isEnabled;
                break;
        }
        Run(after);
        Assert.Equal(takeable, ready());
        if (thing == "coin" && takeable)
        {
            Assert.Same(s.benchView, s.level.currentView);
            Assert.Same(s.benchView.cameras![1], s.benchView.camera);
            Assert.True(s.coin.transform.position.Y < s.benchView.umbrella.transform.position.Y);
        }
        if (thing == "ticket") Assert.True(Tween.IsTweening(s.ticket.transform));
    }

    [Theory]
    // Aimed past half way but not yet there: still closed.
    [InlineData(-20f, -80f, false)]
    [InlineData(-50f, -50f, true)]
    public void The_lamp_cover_opens_from_the_angle_it_reached(float current, float target, bool opens)
    {
        Start();
        s.cover.currentAngle = current;
        s.cover.targetAngle = target;
        s.lampView.ReceiveComponentEvent(s.cover, BaseComponent.ComponentEventType.Stop, null);
        Assert.Equal(opens, s.lampView.coverOpen);
        Assert.Equal(opens, s.lampBattery.isEnabled);
        Assert.Equal(!opens, s.cover.isEnabled);
        if (opens) Assert.Equal(s.cover.minAngle, s.cover.targetAngle);
    }

    [Fact]
    public void Each_paper_takes_its_own_tap_and_the_last_one_shows_the_battery()
    {
        Start();
        for (int i = 0; i < Level18Scene.PaperCount; i++)
        {
            Assert.False(s.cartonBattery.isEnabled);
            Assert.True(s.removePapers.isEnabled);
            s.removePapers.OnAction();
            Step();
            Assert.False(s.cartonView.papers[i].rigidbody!.isKinematic);
        }
        Assert.True(s.cartonBattery.isEnabled);
        Assert.False(s.removePapers.isEnabled);
        Assert.Equal(Level18Scene.PaperCount, s.cartonView.currentPaper);
    }

    [Fact]
    public void A_puzzle_solved_in_the_level_opens_the_coin_slot()
    {
        Start();
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(1.4f);
        Assert.False(s.coinTarget.isEnabled);
        Run(0.2f);
        Assert.True(s.coinTarget.isEnabled);
    }
}
