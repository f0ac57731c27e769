using Gizmora.Tests.Level;

namespace Gizmora.Tests.UI;

/// <summary>The HUD robot through a level of the booted game: in after the load, away over a puzzle and on an empty clock.</summary>
public class HeroFlowTests : BootedGameTest
{
    [Fact]
    public void The_robot_comes_in_after_the_load_its_gauge_at_the_first_view_and_it_leaves_over_a_puzzle_and_on_an_empty_clock()
    {
        Boot();
        var hero = LevelUI.instance!.hero!;
        var bar = hero.energyBar!.transform;
        float hiddenY = hero.heightAdjust - 10f;
        Assert.False(hero.shown);
        Assert.Equal(hiddenY, hero.transform.localPosition.Y, 3);
        Assert.Equal(Hero.barHiddenX, bar.localPosition.X, 3);

        Run(8f);
        Assert.True(hero.shown);
        Assert.Equal(hero.startPosition.Y, hero.transform.localPosition.Y, 3);
        var audio = AudioManager.instance!;
        Assert.Contains(audio.History, r => r.action == AudioAction.Play && r.target == "mcStartLevel");
        Assert.Equal(Hero.barHiddenX, bar.localPosition.X, 3);

        var driver = new LevelDriver(backend, Run);
        driver.TapHotspot(scene.desk.interactable!);
        Run(1f);
        Assert.Equal(Hero.barShownX, bar.localPosition.X, 3);
        Assert.Contains(audio.History, r => r.action == AudioAction.Play && r.target == "sliderRelease");

        scene.console.Powered();
        Run(1f);
        driver.Tap(scene.console);
        Assert.True(scene.level.isInPuzzle);
        Run(0.6f);
        Assert.False(hero.shown);
        Assert.Equal(hiddenY, hero.transform.localPosition.Y, 3);
        Run(1f);
        scene.level.ClosePuzzle();
        Run(0.6f);
        Assert.Equal(hiddenY, hero.transform.localPosition.Y, 3); // it waits for the puzzle to slide away
        Run(0.7f);
        Assert.True(hero.shown);
        Assert.Equal(hero.startPosition.Y, hero.transform.localPosition.Y, 3);

        Events.FireLevelEvent(Events.LevelEventType.EnergyDepleted, scene.level);
        Run(0.6f);
        Assert.False(hero.shown);
        Assert.Equal(hiddenY, hero.transform.localPosition.Y, 3);
        // The gauge stays out with the robot: it goes back only with the next level.
        Assert.Equal(Hero.barShownX, bar.localPosition.X, 3);
    }
}
