using Gizmora.Tests.Level;
using Gizmora.Level21;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 21's scripts in the shipped scene, with the player in the level: the garden doors snapped either way, the
/// bolt before and after the wrench, the handle before and after the unlock, and the puzzle heard only in the
/// level. The player's way through is the walkthrough's; these set up the moments it cannot pick by calling the
/// scripts and firing the events they listen to.
/// </summary>
public sealed class Level21Tests() : LevelScriptTest<Level21Scene>(() => new Level21Scene())
{
    /// <summary>A door let go at <paramref name="progress"/> of its rail, snapping as the slider does.</summary>
    private static void SnapDoor(Slider door, float progress)
    {
        door.progress = progress;
        door.DoSnap();
    }

    [Theory]
    [InlineData(0, 0.2f, false)]
    [InlineData(1, 0.8f, true)]
    [InlineData(2, 0.49f, false)]
    public void A_door_snapped_back_stays_usable_and_one_snapped_open_releases_its_find_once(int index, float letGo, bool opens)
    {
        Start();
        var door = s.doors[index];
        var find = s.gardenView.itemsUnderDoor[index];
        Assert.All(s.doors, d => Assert.False(d.isEnabled));
        s.gardenView.CutChain();
        Run(1.5f);
        Assert.All(s.doors, d => Assert.True(d.isEnabled));
        Assert.True(s.gardenView.chain.IsTorn(GardenView.ChainCut));

        SnapDoor(door, letGo);
        Assert.Equal(!opens, door.isEnabled);
        Assert.Equal(opens, find.isEnabled);
        // The other doors are untouched by this one's snap.
        Assert.All(s.doors.Where(d => d != door), d => Assert.True(d.isEnabled));
        Assert.All(s.gardenView.itemsUnderDoor.Where(t => t != find), t => Assert.False(t.isEnabled));

        // Another door's snap checks every door again: an opened one does not give twice, a shut one stays shut.
        if (opens) find.Enable(false, true);
        SnapDoor(s.doors[(index + 1) % 3], 0f);
        Assert.False(find.isEnabled);
        Assert.Equal(!opens, door.isEnabled);
    }

    [Fact]
    public void The_bolt_turns_only_with_the_wrench_seated_and_opens_the_head_near_its_end_stop()
    {
        Start();
        var bolt = s.bolt;
        Assert.False(bolt.isEnabled);
        bolt.targetAngle = bolt.minAngle;
        s.robotView.ReceiveComponentEvent(bolt, BaseComponent.ComponentEventType.Stop, null);
        Run(2f);
        Assert.False(s.gear.isEnabled);

        s.wrenchTarget.UseDroppedItem(Level21.Level21.WrenchItem);
        Assert.False(s.robotView.robotAnimation!.enabled);
        Run(1.2f);
        Assert.True(bolt.isEnabled);

        // Short of the end stop by the threshold or more: still turning.
        bolt.targetAngle = bolt.minAngle + s.robotView.wrenchThreshold;
        s.robotView.ReceiveComponentEvent(bolt, BaseComponent.ComponentEventType.Stop, null);
        Assert.True(bolt.isEnabled);
        bolt.targetAngle = bolt.minAngle + s.robotView.wrenchThreshold - 1f;
        s.robotView.ReceiveComponentEvent(bolt, BaseComponent.ComponentEventType.Stop, null);
        Assert.False(bolt.isEnabled);
        Run(0.9f);
        Assert.True(s.robotView.usedWrench.activeSelf);
        Run(0.8f);
        Assert.False(s.robotView.usedWrench.activeSelf);
        Assert.True(s.gear.isEnabled);
    }

    [Fact]
    public void The_handle_frees_only_2_5_s_after_the_gear_and_opens_the_exit_only_at_its_open_snap()
    {
        Start();
        Assert.False(s.handle.isEnabled);
        s.gearsView.GearPlaced();
        Assert.True(s.doorView.isEnabled);
        Run(DoorView.UnlockDelay - 0.1f);
        Assert.False(s.handle.isEnabled);
        Run(0.2f);
        Assert.True(s.handle.isEnabled);
        Assert.All(s.gearsView.engineGears.Append(s.gearsView.usedGear).Concat(s.doorView.gears), g => Assert.True(g.doIdle));

        // Let go at its closed snap: nothing opens.
        s.handle.snapPosition = 0;
        s.doorView.ReceiveComponentEvent(s.handle, BaseComponent.ComponentEventType.Snap, null);
        Assert.False(s.level.exitOpened);
        Assert.True(s.handle.isEnabled);

        // Open: the exit takes taps at once, before the door has moved.
        var closed = s.doorView.door.transform.localPosition;
        s.handle.snapPosition = 1;
        s.doorView.ReceiveComponentEvent(s.handle, BaseComponent.ComponentEventType.Snap, null);
        Assert.True(s.level.exitOpened);
        Assert.True(s.exit.isEnabled);
        Assert.Equal(closed, s.doorView.door.transform.localPosition);
        Assert.False(s.handle.isEnabled);
    }

    [Fact]
    public void A_puzzle_solved_in_the_level_opens_the_case()
    {
        Start();
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(ShearsView.OpenDelay + 0.1f);
        Assert.True(s.shearsView.isEnabled);
        Assert.False(s.connectorView.isEnabled);
        Run(2.8f);
        Assert.True(s.shears.isEnabled);
    }
}
