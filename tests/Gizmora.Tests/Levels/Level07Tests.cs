using Gizmora.Tests.Level;
using Gizmora.Level07;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 07's scripts in the shipped scene, with the player in the level: the forging of the hot key against the
/// robot's swings, the forged key taken at any point of them, the shaft filled whichever of valve and floor comes
/// first, the exit's delay and the puzzle heard only in the level. The player's way through is the walkthrough's;
/// these set up the moments it cannot pick by calling the scripts and firing the events they listen to.
/// </summary>
public sealed class Level07Tests() : LevelScriptTest<Level07Scene>(() => new Level07Scene())
{
    private RobotView Robot => s.robotView;

    /// <summary>The arm's turn about its z, in degrees from -180 to 180.</summary>
    private float ArmZ => Mathx.DeltaAngle(0f, Robot.wholeArm.transform.localEulerAngles.Z);

    /// <summary>The fitted hose reports, and the robot starts 1.5 s later; returns once it is active.</summary>
    private void StartRobot()
    {
        s.hosePipeView.RopePut();
        Run(1.5f);
        Assert.True(Robot.robotActive);
    }

    /// <summary>Runs frame by frame until <paramref name="done"/>, returning the seconds it took.</summary>
    private float Until(Func<bool> done, float limit, string why)
    {
        float t = 0f;
        for (; !done(); t += 1f / 60f)
        {
            Assert.True(t < limit, why);
            Step();
        }
        return t;
    }

    private bool Swinging => Tween.IsTweening(Robot.forearm.transform);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hot_key_is_placed_at_once_before_the_robot_runs_and_at_the_next_arm_up_while_it_hammers_and_forged_on_the_next_blow(bool hammering)
    {
        Start();
        if (hammering)
        {
            StartRobot();
            // Into a down swing, well away from the arm-up.
            Until(() => Robot.direction > 0 && Swinging, 3f, "the robot never swung down");
            Run(0.1f);
        }

        s.keyHotTarget.UseDroppedItem(Level07.Level07.KeyHotItem);
        Step();
        Assert.Equal(!hammering, Robot.keyHotUsed.activeSelf);
        Assert.False(s.level.locked);
        if (hammering)
        {
            // It waits for the arm to come up, then the level locks while the key goes onto the anvil.
            float wait = Until(() => Robot.keyHotUsed.activeSelf, 2f, "the hot key was never placed");
            Assert.InRange(wait, 0.4f, 1.2f);
            Assert.True(s.level.locked);
            Assert.InRange(Mathx.DeltaAngle(ArmZ, RobotView.ArmRestZ), -0.5f, 0.5f);
        }
        else
        {
            Run(1f);
            Assert.True(Robot.keyPlaced && !s.level.locked && !s.robotView.key.gameObject.activeSelf);
            StartRobot();
        }

        // Forged on the first blow that follows: one rest turn or one placing, then one swing down.
        float forged = Until(() => Robot.key.gameObject.activeSelf, 3f, "the key was never forged");
        Assert.InRange(forged, hammering ? 1.2f : 1.1f, hammering ? 1.5f : 1.3f);
        Assert.False(Robot.keyHotUsed.activeSelf);
        Assert.InRange(Mathx.DeltaAngle(ArmZ, RobotView.ArmRestZ + RobotView.ArmSwing), -0.5f, 0.5f);
        Run(2f);
        Assert.False(s.level.locked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_forged_key_taken_mid_swing_or_at_rest_leaves_one_chain_of_swings_between_the_arm_s_rest_and_the_anvil(bool midSwing)
    {
        Start();
        StartRobot();
        s.keyHotTarget.UseDroppedItem(Level07.Level07.KeyHotItem);
        Until(() => Robot.key.gameObject.activeSelf, 4f, "the key was never forged");
        // Forged, the arm swings up once and rests there until the key is taken.
        Assert.True(Swinging && Robot.keyCrafted);
        if (midSwing) Run(0.2f);
        else
        {
            Until(() => !Swinging, 1f, "the arm never came to rest after forging");
            Run(1f);
            Assert.False(Swinging);
            Assert.InRange(Mathx.DeltaAngle(ArmZ, RobotView.ArmRestZ), -0.5f, 0.5f);
        }

        s.robotView.ReceiveComponentEvent(Robot.key, BaseComponent.ComponentEventType.Action, null);
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 300; i++)
        {
            Step();
            low = MathF.Min(low, ArmZ);
            high = MathF.Max(high, ArmZ);
        }
        // The hammering goes on between its two poses, never past them.
        Assert.True(Swinging);
        Assert.InRange(low, RobotView.ArmRestZ - 0.5f, RobotView.ArmRestZ + 0.5f);
        Assert.InRange(high, RobotView.ArmRestZ + RobotView.ArmSwing - 0.5f, RobotView.ArmRestZ + RobotView.ArmSwing + 0.5f);
        Assert.False(Robot.keyCrafted);
    }

    /// <summary>How the shaft comes to be filled: the valve opened first or second, and which lever is pulled.</summary>
    [Theory]
    [InlineData(true, 0, 1f)]
    [InlineData(false, 0, 0f)]
    [InlineData(true, 1, -1f)]
    public void The_shaft_fills_once_both_the_oil_runs_and_the_left_floor_is_open_and_never_for_the_right_floor(bool valveFirst, int lever, float fillsAfterLever)
    {
        Start();
        var valve = s.craneValve;
        valve.Enable(true, true);
        void OpenValve()
        {
            valve.targetAngle = valve.minAngle * 0.5f;
            Run(2f);
            // Half open, the oil runs at half its rate.
            Assert.InRange(s.craneView.oil.emission.rateOverTimeMultiplier, 0.45f * s.craneView.maxOilEmission, 0.55f * s.craneView.maxOilEmission);
            Assert.False(s.craneView.oilRunning);
            valve.targetAngle = valve.minAngle;
            Until(() => s.craneView.oilRunning, 3f, "the opened valve never set the oil running");
            Assert.False(valve.isEnabled);
        }
        if (valveFirst) OpenValve();
        s.leversView.PullLever(lever);
        if (!valveFirst)
        {
            Run(1.5f);
            OpenValve();
        }
        Step();

        if (fillsAfterLever < 0f)
        {
            Run(3f);
            Assert.False(s.craneView.fillingShaft);
            Assert.True(s.craneView.isEnabled);
            return;
        }
        float t = Until(() => s.craneView.fillingShaft, 2f, "the shaft never filled");
        Assert.InRange(t, fillsAfterLever - 0.05f, fillsAfterLever + 0.05f);
        // The level swaps the crane's view for the hose's, and the hose floats up with the water.
        Assert.False(s.craneView.isEnabled);
        Assert.True(s.shaftView.isEnabled);
        Run(3.2f);
        Assert.True(s.hose.isEnabled);
        Assert.InRange(Vector3.Distance(s.well.Point("Full").position, s.craneView.water.transform.position), 0f, 0.02f);
    }

    /// <summary>How low the oil's drops get, by their lifetime: they leave the spout straight down under gravity.</summary>
    private float DropsEndAt()
    {
        var oil = s.craneView.oil;
        float t = oil.main.startLifetime.Evaluate(0f, 1f), v = oil.main.startSpeed.Evaluate(0f, 1f);
        return oil.transform.position.Y - (v * t + 0.5f * 9.81f * oil.main.gravityModifier * t * t);
    }

    [Fact]
    public void The_valve_opened_before_the_well_pours_its_oil_onto_the_shut_cover_and_into_the_well_once_the_cover_slides_away()
    {
        Start();
        // Every move judged as the walkthroughs judge it: the cover sliding, the water rising with the hose on it.
        var parts = WatchMoves();
        var valve = s.craneValve;
        valve.Enable(true, true);
        valve.targetAngle = valve.minAngle;
        Until(() => s.craneView.oilRunning, 3f, "the opened valve never set the oil running");
        Run(0.5f);
        // The drops end on the shut cover's top, and fall through nothing.
        var cover = s.leversView.floors[0].GetComponentInChildren<Renderer>()!;
        Assert.InRange(DropsEndAt(), cover.bounds.max.Y - 0.02f, cover.bounds.max.Y + 0.02f);
        parts.AtRest(_ => true);
        Assert.Empty(parts.problems);

        // The left lever slides the cover back: the drops go on down into the well, as far as the water.
        var floor = s.leversView.floors[0].transform;
        var shut = floor.position;
        s.leversView.PullLever(0);
        Until(() => Vector3.Distance(floor.position, shut) > 1.4f && !Tween.IsTweening(floor) && s.hose.isEnabled,
            10f, "the cover never slid open and the well never filled");
        Run(0.2f);
        // On the hose floating on the full well, under where the cover was.
        var hose = s.hose.GetComponentInChildren<Renderer>()!;
        Assert.InRange(DropsEndAt(), hose.bounds.max.Y - 0.02f, MathF.Min(hose.bounds.max.Y + 0.02f, cover.bounds.min.Y));
        parts.AtRest(_ => true);
        Assert.Empty(parts.problems);
    }

    [Fact]
    public void The_key_in_the_lock_opens_the_exit_at_once_and_its_doorway_2_45_s_later()
    {
        Start();
        s.keyTarget.UseDroppedItem(Level07.Level07.KeyItem);
        Assert.True(s.level.exitOpened);
        Run(2.4f);
        Assert.False(s.exit.isEnabled);
        Run(0.1f);
        Assert.True(s.exit.isEnabled);
        // The halves have parted: the doorway is clear.
        Run(1.5f);
        Assert.InRange(Vector3.Distance(s.door.Point("TopOpen").position, s.doorView.doorTop.transform.position), 0f, 0.02f);
        Assert.InRange(Vector3.Distance(s.door.Point("BottomOpen").position, s.doorView.doorBottom.transform.position), 0f, 0.02f);
    }

    [Fact]
    public void A_puzzle_solved_in_the_level_frees_the_levers()
    {
        Start();
        var guard = s.leversView.panel.transform;
        var shut = guard.localRotation;
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(1.4f);
        Assert.All(s.levers, l => Assert.False(l.isEnabled));
        Run(1f);
        Assert.All(s.levers, l => Assert.True(l.isEnabled));
        Assert.True(Quaternion.Dot(shut, guard.localRotation) is > -0.01f and < 0.01f, "the guard has not turned half round");

        // A lever let go short of pulled springs back and reports nothing; pulled all the way it reports its index.
        var reports = new List<object?>();
        Events.OnViewEvent += (t, v, d) => { if (t == Events.ViewEventType.Action && v == s.leversView) reports.Add(d); };
        s.level.OpenView(s.leversView.id, false);
        Run(1.5f);
        driver.TurnTo(s.levers[1], Level07Scene.LeverPulled * 0.3f);
        Run(1f);
        Assert.Empty(reports);
        Assert.Equal(0, s.levers[1].snapPosition);
        Assert.True(s.levers[1].isEnabled);
        driver.TurnTo(s.levers[1], Level07Scene.LeverPulled, steps: 20);
        Run(1f);
        Assert.Equal(new object?[] { 1 }, reports);
        Assert.False(s.levers[1].isEnabled);
    }
}
