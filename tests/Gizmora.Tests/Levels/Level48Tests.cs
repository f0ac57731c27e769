/*
 * Pins down delays by bracketing them: scripts are called or events fired directly, Run lets the
 * given seconds pass, and asserts on both sides show that a change came neither early nor late.
 * Each test calls Start before it touches the scene. Run times add up within a test, so changing
 * one moves the later checks too.
 */
using Gizmora.Tests.Level;
using Gizmora.Level48;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 48's scripts in the shipped scene, with the player in the level: a puzzle solved elsewhere, the gear placed
/// again, the door's two taps and the thaw's timing. The player's way through is the walkthrough's; these set up the
/// moments it cannot pick by calling the scripts and firing the events they hear.
/// </summary>
public sealed class Level48Tests() : LevelScriptTest<Level48Scene>(() => new Level48Scene())
{
    [Fact]
    public void A_puzzle_solved_in_the_level_starts_the_generator()
    {
        Start();
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        // The start must fall between 2.4 and 2.6 seconds after the event, and by then the shaft
        // is charged as well.
        Run(2.4f);
        Assert.False(s.generatorView.smoke.isPlaying);
        Run(0.2f);
        Assert.True(s.generatorView.smoke.isPlaying);
        Assert.True(s.generatorView.electricity.isPlaying);
        Assert.True(s.gearView.rotatorCharged);
        Assert.True(s.gearView.gearRotator.doIdle);
    }

    /// <summary>
    /// Not driven, the gear sits, the level's own gearPlaced turns true and the door stays out of
    /// reach. Driven, that flag stays false and the door's view opens.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_gear_placed_again_on_the_driven_shaft_slides_the_bar_and_opens_the_door_again(bool driven)
    {
        Start();
        if (driven) s.gearView.ChargeRotator();
        s.gearTarget.UseDroppedItem(Level48.Level48.GearItem);
        Run(3.5f);
        Assert.True(s.gearView.gearPlaced);
        Assert.Equal(!driven, s.level.gearPlaced);
        Assert.Equal(driven, s.doorView.isEnabled);
        if (!driven) return;

        // The view is shut again first, so finding it enabled below proves the second PlaceGear
        // did it.
        s.level.EnableView(s.doorView.id, false, true);
        s.gearView.PlaceGear();
        Run(3.5f);
        Assert.True(s.doorView.isEnabled);
        Assert.Same(s.gearView.gearRotator.transform, s.gearView.usedGear.transform.parent);
    }

    [Fact]
    public void The_door_opens_only_to_a_tap_after_its_knob_has_turned_and_each_acts_once()
    {
        Start();
        Assert.False(s.door.isEnabled);
        s.knob.OnAction();
        Assert.False(s.knob.isEnabled);
        Run(0.5f);
        Assert.False(s.door.isEnabled);
        Run(0.8f);
        Assert.True(s.door.isEnabled);
        Assert.False(s.level.exitOpened);

        s.door.OnAction();
        Assert.True(s.level.exitOpened);
        Assert.False(s.door.isEnabled);
        Assert.True(EngineObject.Exists(s.door.gameObject) && EngineObject.Exists(s.knob.gameObject));
        Run(0.3f);
        Assert.False(s.exit.isEnabled);
        Run(0.2f);
        Assert.True(s.exit.isEnabled);
    }

    [Fact]
    public void The_lit_fire_puts_out_the_door_lamps_and_the_crate_comes_within_reach_four_seconds_after_it_catches()
    {
        Start();
        s.logCutTarget.UseDroppedItem(Level48.Level48.SplitLogItem);
        Run(0.5f);
        Assert.True(s.lighterTarget.isEnabled);
        s.lighterTarget.UseDroppedItem(Level48.Level48.LighterItem);
        Assert.True(s.firePlaceView.fireLit);
        // The fire catches between 1.1 and 1.3 seconds after the lighter. The crate is still out
        // of reach at 1.1 + 0.2 + 3.7 = 5.0 and within it at 5.4, which fits four seconds from the
        // catch.
        Run(1.1f);
        Assert.All(s.firePlaceView.doorLights, l => Assert.True(l.activeSelf));
        Run(0.2f);
        Assert.True(s.firePlaceView.fire.isPlaying);
        Assert.All(s.firePlaceView.doorLights, l => Assert.False(l.activeSelf));
        Run(3.7f);
        Assert.False(s.crateView.isEnabled);
        Run(0.4f);
        Assert.True(s.crateView.isEnabled);
        Assert.Equal(0f, s.firePlaceView.robotIce[0].transform.localScale.Y, 3);
        Assert.InRange(s.firePlaceView.fireLight.intensity, 10f, 20f);
    }
}
