using Gizmora.Tests.Level;
using Gizmora.Level44;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 44's scripts in the shipped scene, with the player in the level: the levers in any order, the gas loop
/// against the furnace door, the coal with the door open or shut, the crane's end stop and a puzzle solved in the
/// puzzle room. The player's way through is the walkthrough's; these set up the moments it cannot pick by calling
/// the scripts and firing the events they listen to.
/// </summary>
public sealed class Level44Tests() : LevelScriptTest<Level44Scene>(() => new Level44Scene())
{
    private static float GasVolume => AudioManager.instance!.GetGroupVolume("gasLoop");

    /// <summary>The furnace door let go at <paramref name="progress"/> of its opening.</summary>
    private void DoorAt(float progress)
    {
        var door = s.furnaceDoor;
        (door.targetAngle, door.currentAngle, door.progress) = (door.minAngle * progress, door.minAngle * progress, progress);
        s.furnaceView.ReceiveComponentEvent(door, BaseComponent.ComponentEventType.Stop, null);
    }

    private void Snap(Slider lever, int position)
    {
        lever.snapPosition = position;
        s.leversView.ReceiveComponentEvent(lever, BaseComponent.ComponentEventType.Snap, null);
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(new[] { 5, 3, 1, 0, 4, 2 })]
    public void The_levers_open_the_box_on_the_snap_that_completes_the_combination_in_any_order(int[] order)
    {
        Start();
        var code = s.leversView.correctCombination;
        foreach (var i in order.SkipLast(1))
        {
            Snap(s.levers[i], code[i]);
            Assert.False(s.leversView.boxOpened, "the box opened before the last lever");
        }
        // A wrong place on the last lever keeps it shut; the right one opens it and hands out the key a moment later.
        Snap(s.levers[order[^1]], (code[order[^1]] + 1) % 5);
        Assert.False(s.leversView.boxOpened);
        Snap(s.levers[order[^1]], code[order[^1]]);
        Assert.True(s.leversView.boxOpened);
        Assert.All(s.levers, l => Assert.False(l.isEnabled));
        Assert.False(s.key.isEnabled);
        Run(LeversView.keyDelay + 0.05f);
        Assert.True(s.key.isEnabled);
    }

    [Theory]
    [InlineData(0.9f, 0.7f)]
    [InlineData(0f, 0.3f)]
    public void The_gas_starts_at_the_door_s_volume_and_refades_only_when_the_door_crosses_its_threshold(float progress, float volume)
    {
        Start();
        DoorAt(progress);
        s.furnaceView.StartGas();
        Assert.True(s.furnaceView.gasOn);
        Assert.Equal(volume, GasVolume, 3);
        // A move that stays on the same side changes nothing; across the threshold the loop fades to the other volume.
        DoorAt(progress > 0.5f ? 0.4f : 0.3f);
        Run(FurnaceView.doorFadeTime + 0.1f);
        Assert.Equal(volume, GasVolume, 3);
        DoorAt(progress > 0.5f ? 0.1f : 0.6f);
        Run(FurnaceView.doorFadeTime + 0.1f);
        Assert.Equal(progress > 0.5f ? 0.3f : 0.7f, GasVolume, 3);
    }

    [Fact]
    public void The_gas_loop_falls_silent_when_the_furnace_is_left_and_comes_back_when_it_opens()
    {
        Start();
        s.level.OpenView(s.furnaceView.id, false);
        DoorAt(0.9f);
        s.furnaceView.StartGas();
        s.level.OpenMainCamera(false, -1);
        Run(FurnaceView.viewFadeTime + 0.1f);
        Assert.False(SoundEngine.instance!.SoundIsPlaying("gasLoop"));
        s.level.OpenView(s.furnaceView.id, false);
        Run(FurnaceView.viewFadeTime + 0.1f);
        Assert.True(SoundEngine.instance!.SoundIsPlaying("gasLoop"));
        Assert.Equal(0.7f, GasVolume, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Coal_with_the_gas_on_fires_the_furnace_once_shutting_an_open_door_first(bool doorOpen)
    {
        Start();
        s.furnaceView.StartGas();
        DoorAt(doorOpen ? 1f : 0f);
        s.furnaceView.coalPut = true;
        s.furnaceView.CheckFurnace();
        Assert.False(s.furnaceDoor.isEnabled, "the door still takes drags while the furnace fires");
        if (doorOpen)
        {
            // The door swings shut after a second and the fire starts when it has.
            Run(FurnaceView.closeDelay + 0.1f);
            Assert.False(s.furnaceView.fire!.activeSelf);
            Run(FurnaceView.closeTimeMax + 0.2f);
        }
        else
        {
            Run(FurnaceView.mechanismDelay - 0.1f);
            Assert.False(s.furnaceView.fire!.activeSelf);
            Run(0.2f);
        }
        Assert.True(s.furnaceView.fire!.activeSelf);
        Assert.All(s.furnaceView.gears, g => Assert.True(g.doIdle));
        Assert.Equal(1, ActionsOf(s.furnaceView));
    }

    [Fact]
    public void Coal_before_the_gas_waits_and_the_gas_then_fires_the_furnace()
    {
        Start();
        DoorAt(0f);
        s.furnaceView.coalPut = true;
        s.furnaceView.CheckFurnace();
        Run(FurnaceView.mechanismDelay + 0.5f);
        Assert.False(s.furnaceView.fire!.activeSelf);
        s.furnaceView.StartGas();
        Run(FurnaceView.mechanismDelay + 0.1f);
        Assert.True(s.furnaceView.fire!.activeSelf);
    }

    [Theory]
    [InlineData(50f, false)]
    [InlineData(69f, false)]
    [InlineData(71f, true)]
    [InlineData(90f, true)]
    public void The_crane_opens_the_gas_only_within_twenty_degrees_of_its_end_stop(float angle, bool opens)
    {
        Start();
        (s.crane.targetAngle, s.crane.currentAngle) = (angle, angle);
        s.gasView.ReceiveComponentEvent(s.crane, BaseComponent.ComponentEventType.Stop, null);
        Assert.Equal(opens ? 1 : 0, ActionsOf(s.gasView));
        Assert.Equal(!opens, s.crane.isEnabled);
        // Once there, it is spent.
        s.gasView.ReceiveComponentEvent(s.crane, BaseComponent.ComponentEventType.Stop, null);
        Assert.Equal(opens ? 1 : 0, ActionsOf(s.gasView));
    }

    [Fact]
    public void A_puzzle_solved_in_the_level_opens_the_robot_s_doors()
    {
        Start();
        var right = s.robotView.rightDoor!.transform;
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(RobotView.doorsDelay + RobotView.doorDelay + RobotView.doorTime + 0.2f);
        Assert.Equal(1, ActionsOf(s.robotView));
        Assert.Equal(RobotView.rightDoorZ, right.localPosition.Z, 3);
        Assert.False(s.doorView.isEnabled);
    }
}
