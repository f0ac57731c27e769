using Gizmora.Tests.Level;
using Gizmora.Level28;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 28's scripts in the shipped scene, with the player in the level: the wheel let go short of and past its
/// threshold, the barrel's bars, the torch in the barrel, the robot's hum, the gate's pop and snap, the blast's
/// timeline and the maze heard only in the level. The player's way through is the walkthrough's; these set up the
/// moments it cannot pick by calling the scripts and firing the events they listen to.
/// </summary>
public sealed class Level28Tests() : LevelScriptTest<Level28Scene>(() => new Level28Scene())
{
    private readonly List<Events.RobotEventType> robot = new();

    protected override void Started()
    {
        Events.OnRobotEvent += HeardRobot;
    }

    private void HeardRobot(Events.RobotEventType type, object? data) => robot.Add(type);

    public override void Dispose()
    {
        Events.OnRobotEvent -= HeardRobot;
        base.Dispose();
    }

    /// <summary>The finger lets the wheel go at <paramref name="angle"/>.</summary>
    private void LetGo(float angle)
    {
        (s.wheel.targetAngle, s.wheel.currentAngle) = (angle, angle);
        s.wheelView.ReceiveComponentEvent(s.wheel, BaseComponent.ComponentEventType.Stop, null);
    }

    [Theory]
    [InlineData(-100f, false)]
    [InlineData(-287f, false)]
    [InlineData(-289f, true)]
    [InlineData(-360f, true)]
    public void The_wheel_let_go_short_springs_back_with_the_door_and_past_its_threshold_holds_the_shaft_open_once(float angle, bool holds)
    {
        Start();
        var door = s.wheelView.door!.transform;
        var shut = s.wheelView.doorInitialRotation;
        LetGo(angle);
        Assert.Equal(holds ? 1 : 0, ActionsOf(s.wheelView));
        Assert.Equal(!holds, s.wheel.isEnabled);
        Assert.Equal(holds ? s.wheel.minAngle : s.wheel.maxAngle, s.wheel.targetAngle);
        // The door follows the wheel where the finger left it.
        DoorAt(door, s.wheelView.doorMaxRotation * (angle / s.wheel.minAngle), shut);

        // Another stop of the held wheel reports nothing more; a short one springs back again and the door shuts with it.
        LetGo(holds ? s.wheel.minAngle : 0f);
        Assert.Equal(holds ? 1 : 0, ActionsOf(s.wheelView));
        if (!holds) DoorAt(door, 0f, shut);
        Assert.Equal(s.wheelView.initialRopeLength - (holds ? WheelView.ropeWind : 0f), s.shaftRope.restLength, 3);
    }

    private static void DoorAt(Transform door, float x, Vector3 shut) =>
        Assert.True(MathF.Abs(Quaternion.Dot(door.localRotation, Quaternion.Euler(x, shut.Y, shut.Z))) > 0.9999f, $"the shaft's door is not at {x} degrees");

    [Fact]
    public void The_bars_come_off_one_a_tap_and_only_the_last_frees_the_battery_after_which_the_cage_is_silent()
    {
        Start();
        var bars = s.barrelView.metalBars;
        for (int i = 0; i < bars.Length; i++)
        {
            Assert.False(s.barsCell.isEnabled);
            s.barrelView.ReceiveComponentEvent(s.bars, BaseComponent.ComponentEventType.Action, null);
            Assert.Equal(i + 1, s.barrelView.removedBars);
            // This bar is thrown, the next still hangs.
            Assert.False(bars[i].rigidbody!.isKinematic);
            if (i + 1 < bars.Length) Assert.True(bars[i + 1].rigidbody!.isKinematic);
        }
        Assert.True(s.barsCell.isEnabled);
        Assert.False(s.bars.isEnabled);
        s.barrelView.ReceiveComponentEvent(s.bars, BaseComponent.ComponentEventType.Action, null);
        Assert.Equal(bars.Length, s.barrelView.removedBars);
        Run(BarrelView.barRemoveDelay + 0.1f);
        Assert.All(bars, b => Assert.False(EngineObject.Exists(b.gameObject)));
    }

    [Fact]
    public void The_torch_in_the_cage_barrel_still_comes_back_burning()
    {
        Start();
        var collected = new List<string>();
        LevelHooks.collectItem = (id, _) => collected.Add(id);
        s.barrel.target.UseDroppedItem(Level28.Level28.TorchItem);
        Assert.True(s.barrelView.litTorch!.activeSelf);
        Run(2.2f);
        Assert.Equal(new[] { s.barrelView.torchLitItemId }, collected);
        Assert.False(s.barrelView.litTorch.activeSelf);
        Assert.Equal(0, s.barrelView.removedBars);
    }

    [Fact]
    public void The_shaft_stays_silent_until_the_robot_has_handed_over_the_bolt()
    {
        Start();
        var sound = SoundEngine.instance!;
        s.level.OpenView(s.robotView.id, false);
        Run(1f);
        Assert.False(sound.SoundIsPlaying(s.robotView.openedSoundId));
        s.robotView.ReceiveComponentEvent(s.bolt, BaseComponent.ComponentEventType.Action, null);
        Run(0.2f);
        Assert.True(s.robotView.boltTaken);
        Assert.True(s.robotView.sparks!.isPlaying);
        Assert.True(sound.SoundIsPlaying(s.robotView.openedSoundId));
    }

    [Fact]
    public void The_gate_pops_a_fifth_open_after_the_code_and_reports_only_when_slid_all_the_way()
    {
        Start();
        var leaf = s.gateLeaf;
        var closed = leaf.transform.localPosition;
        Events.FireViewEvent(Events.ViewEventType.Complete, s.lockView);
        Run(DoorView.popDelay - 0.05f);
        Assert.Equal(closed, leaf.transform.localPosition);
        Run(0.1f + DoorView.popTime + 0.1f);
        var ajar = leaf.startPosition + (leaf.endPosition - leaf.startPosition) * DoorView.popShare;
        Assert.True(Vector3.Distance(ajar, leaf.transform.localPosition) < 1e-3f);
        Assert.Equal(ajar, leaf.targetPosition);
        Assert.True(leaf.isEnabled);

        leaf.progress = 0.3f;
        leaf.DoSnap();
        Assert.Equal(0, ActionsOf(s.doorView));
        Assert.False(s.exit.isEnabled);
        leaf.progress = 0.9f;
        leaf.DoSnap();
        Assert.Equal(1, ActionsOf(s.doorView));
        Assert.False(leaf.isEnabled);
        Assert.True(s.exit.isEnabled);
        s.doorView.ReceiveComponentEvent(leaf, BaseComponent.ComponentEventType.Snap, null);
        Assert.Equal(1, ActionsOf(s.doorView));
    }

    [Fact]
    public void The_blast_runs_on_the_bottles_clock_cut_scene_and_lock_at_half_a_second_the_car_flying_at_two_point_two()
    {
        Start();
        s.level.OpenView(s.bottleView.id, false);
        Run(1f);
        s.bottleTarget.UseDroppedItem(s.barrelView.torchLitItemId);
        Run(GasBottleView.litDelay + 0.02f);
        Assert.Equal(1, ActionsOf(s.bottleView));
        Assert.False(s.bottleView.usedTorch!.activeSelf);

        Run(Level28.Level28.cutSceneDelay + 0.05f);
        // The torch used on it leaves the bottle standing to swell.
        Assert.True(EngineObject.Exists(s.bottleView.gasBottle) && s.bottleView.gasBottle!.transform.localScale.X > 1.01f, "the bottle never began to swell");
        Assert.Same(s.truckCut, s.level.currentView);
        Assert.True(s.lockView.isEnabled);
        Assert.Empty(robot);
        Assert.True(s.car.isKinematic);

        // 2.2 s after the report: the bottle bursts, the car and the fence fly, time runs at half.
        Run(2.2f - Level28.Level28.cutSceneDelay - 0.1f);
        Assert.Empty(robot);
        var g = s.bottleView.gasBottle!;
        Assert.True(g.transform.localScale.X > 1.2f, "the bottle never swelled");
        Assert.Equal(1f, Time.timeScale);
        Run(0.1f);
        Assert.Equal(new[] { Events.RobotEventType.Surprise }, robot);
        // Slow motion eases in over a few tenths of a real second.
        Run(0.3f);
        Assert.Equal(Level28.Level28.slowTimeScale, Time.timeScale, 2);
        Assert.False(s.car.isKinematic);
        Assert.False(s.gate.isKinematic);
        Assert.False(g.gameObject.activeSelf, "the bottle is still there after its blast");
    }

    [Fact]
    public void A_maze_solved_in_the_level_winds_the_torch_up()
    {
        Start();
        float rest = s.hoodRope.restLength;
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(CarHoodView.gearsDelay + 0.05f);
        Assert.Equal(1, ActionsOf(s.hoodView));
        Assert.All(s.hoodView.hoodGears, g => Assert.True(g.doIdle));
        Assert.False(s.hoodView.isEnabled);
        Assert.True(s.torchView.isEnabled);
        Run(CarHoodView.pullDelay + CarHoodView.pullTime + 0.1f);
        Assert.Equal(rest - CarHoodView.pullLength, s.hoodRope.restLength, 3);
        Assert.True(s.torch.isEnabled);
        Assert.All(s.hoodView.hoodGears, g => Assert.False(g.doIdle));
    }
}
