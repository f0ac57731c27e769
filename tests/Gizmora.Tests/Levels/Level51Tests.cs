using Gizmora.Tests.Level;
using Evt = Gizmora.BaseComponent.ComponentEventType;
using Gizmora.Level51;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 51's scripts in the shipped scene, with the player in the level: the crate's bolts in either order, the
/// hexagram's turn, the generator's doors snapped in any order and the pipe's puzzle heard only in the level. The
/// player's way through is the walkthrough's; these set up the moments it cannot pick by calling the scripts and
/// firing the events they listen to.
/// </summary>
public sealed class Level51Tests() : LevelScriptTest<Level51Scene>(() => new Level51Scene())
{
    protected override void Building() => UseInventoryBar();

    /// <summary>The crate raised, its bolt targets live.</summary>
    private void RaiseCrate()
    {
        s.level.EnableView(s.crateView.id, true, true);
        s.crateView.Open();
        s.crateView.RaiseCrate();
        Run(2.1f);
        Assert.True(s.leftBoltTarget.isEnabled && s.rightBoltTarget.isEnabled);
    }

    private const float BoltTime = 0.15f + 0.4f + 1.2f + 0.1f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Either_bolt_first_gives_the_wrench_back_and_only_the_second_opens_the_wings(int first)
    {
        Start();
        RaiseCrate();
        var wing = s.crateView.leftWing.transform;
        var shut = wing.localRotation;
        var targets = new[] { s.leftBoltTarget, s.rightBoltTarget };

        targets[first].UseDroppedItem(Level51.Level51.WrenchItem);
        Run(BoltTime);
        Assert.Equal(1, s.crateView.removedBolts);
        Assert.Equal(-1, s.crateView.targetBoltIndex);
        Assert.False(s.crateView.bolts[first].activeSelf);
        Assert.True(s.crateView.bolts[1 - first].activeSelf);
        Assert.NotNull(Inventory.instance!.GetItemOfType(Level51.Level51.WrenchItem));
        Run(3f);
        Assert.Equal(shut, wing.localRotation);
        Assert.False(s.hexagram.isEnabled || s.battery.isEnabled);

        Inventory.instance.RemoveItem(Inventory.instance.GetItemOfType(Level51.Level51.WrenchItem)!);
        targets[1 - first].UseDroppedItem(Level51.Level51.WrenchItem);
        Run(BoltTime + 3.1f);
        Assert.Equal(2, s.crateView.removedBolts);
        Assert.Null(Inventory.instance.GetItemOfType(Level51.Level51.WrenchItem));
        Assert.NotEqual(shut, wing.localRotation);
        Assert.True(s.hexagram.isEnabled && s.battery.isEnabled);
        // The crate rose free of the ice blocks, which do not ride on it.
        Assert.All(s.iceBlocks, b => Assert.False(b.transform.IsChildOf(s.crate.transform)));
    }

    public static TheoryData<float, bool> HexagramCases => new()
    {
        { Level51Scene.HexagramStop, true },
        { Level51Scene.HexagramStop + 14f, true },
        { Level51Scene.HexagramStop + 16f, false },
        { 0f, false },
    };

    [Theory]
    [MemberData(nameof(HexagramCases))]
    public void The_hexagram_wakes_the_generator_only_within_fifteen_degrees_of_its_stop_and_once(float angle, bool wakes)
    {
        Start();
        s.backDoorView.Open();
        s.hexagramTarget.UseDroppedItem(Level51.Level51.HexagramItem);
        Run(1.1f);
        Assert.True(s.hexagramTurn.isEnabled);
        s.hexagramTurn.targetAngle = angle;
        s.hexagramTurn.DispatchEvent(Evt.Update, null);
        s.hexagramTurn.DispatchEvent(Evt.Update, null);
        Assert.Equal(wakes ? 1 : 0, ActionsOf(s.backDoorView));
        Assert.Equal(!wakes, s.hexagramTurn.isEnabled);
        Run(0.5f + GeneratorTopView.LiftDelay + 1f);
        Assert.Equal(wakes, s.reactor.isEnabled);
        Assert.Equal(wakes, s.topView.isEnabled);
    }

    public static TheoryData<string, int[], int[], bool> DoorCases => new()
    {
        { "left then right", new[] { 0, 1 }, new[] { 1, 1 }, true },
        { "right then left", new[] { 1, 0 }, new[] { 1, 1 }, true },
        // Let go short of open, the left door snaps back shut, stays usable and is opened after all.
        { "left back shut, then both", new[] { 0, 1, 0 }, new[] { 0, 1, 1 }, true },
        { "only one open", new[] { 0, 1 }, new[] { 1, 0 }, false },
    };

    [Theory]
    [MemberData(nameof(DoorCases))]
    public void The_exit_opens_when_the_last_door_snaps_open_in_any_order(string name, int[] doors, int[] positions, bool opens)
    {
        Start();
        s.bottomView.Open();
        s.reactorTarget.UseDroppedItem(Level51.Level51.ReactorItem);
        Run(0.8f + 0.8f + 0.6f);
        var sliders = new[] { s.leftDoor, s.rightDoor };
        Assert.All(sliders, d => Assert.True(d.isEnabled));
        for (int i = 0; i < doors.Length; i++)
        {
            var door = sliders[doors[i]];
            door.snapPosition = positions[i];
            door.DispatchEvent(Evt.Snap, null);
            Assert.True(positions[i] == 1 ? !door.isEnabled : door.isEnabled, $"{name}: step {i}");
        }
        Assert.Equal(opens, s.level.exitOpened);
        Assert.Equal(opens, s.exit.isEnabled);
        Assert.Equal(opens ? 1 : 0, ActionsOf(s.bottomView));
    }

    [Fact]
    public void The_pipe_moves_on_a_puzzle_solved_in_the_level()
    {
        Start();
        s.oilView.Open();
        var arm = s.oilView.arm.transform;
        var rest = arm.localRotation;
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(12f);
        Assert.NotEqual(rest, arm.localRotation);
        Assert.True(s.crateView.isEnabled);
        Assert.Equal(3, ActionsOf(s.oilView));
    }
}
