namespace Gizmora.Tests.Arcade;

/// <summary>
/// Rivers: a hop lands on the nearest point of a log or ends in the water, a log carries the robot along, and a log
/// that takes it off the grid or round to the river's other end drops it in.
/// </summary>
public class RiverTests : ArcadeTest
{
    private FloatingLog TheLog => terrain.allObstacles.Single(u => u.transform.position.X == RiverX).GetComponent<WaterObstacle>()!
        .allLogs[0].GetComponent<FloatingLog>()!;

    /// <summary>Onto the fixture's log over cells -1 to 1 from the row before the river.</summary>
    private void OntoTheLog(float z)
    {
        EnterAndPlay();
        StandOn(RiverX + 1f, z);
        Key(KeyCode.UpArrow);
        Land();
    }

    /// <summary>Drifts the log to a place, half a cell a frame.</summary>
    private void MoveTheLogTo(float z)
    {
        var t = TheLog.transform;
        while (MathF.Abs(t.position.Z - z) > 1e-4f)
        {
            t.position = t.position with { Z = Mathx.MoveTowards(t.position.Z, z, 0.5f) };
            Step();
        }
    }

    private void AssertDrowned()
    {
        Assert.True(robot.isCharacterDead);
        Assert.Equal(1, Played("waterSplash"));
        Run(0.5f);
        Assert.Equal(LanePlayer.sunkHeight, At.Y, 3);
        Assert.Equal(ZibGame.ZibGameState.Over, game.state);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_hop_onto_a_log_lands_on_its_nearest_point_and_the_ride_begins(float z)
    {
        OntoTheLog(z);
        Assert.Equal(new Vector3(RiverX, LanePlayer.restHeight, z), At);
        Assert.True(robot.characterIsOnLog && robot.moveCharacterWithLog);
        Assert.False(robot.isCharacterDead);
        Assert.Equal(1, Played("woodCreek1"));
    }

    [Fact]
    public void A_hop_into_the_river_beside_the_log_still_scores_its_row_and_then_drowns()
    {
        EnterAndPlay();
        StandOn(RiverX + 1f, 2f);
        robot.currentPosIndex = robot.maxReachedPos = 3;
        Key(KeyCode.UpArrow);
        Land();
        Assert.Equal(4, game.score);
        Assert.Equal("4", LevelUI.instance!.scoreText!.text);
        Assert.Equal(ZibGame.ZibGameState.Play, game.state);
        AssertDrowned();
    }

    [Fact]
    public void Hopping_sideways_on_a_log_takes_the_next_point_and_past_its_end_drops_the_robot_in()
    {
        OntoTheLog(0f);
        Key(KeyCode.RightArrow);
        Land();
        Assert.Equal(new Vector3(RiverX, LanePlayer.restHeight, 1f), At);
        Assert.False(robot.isCharacterDead);
        Key(KeyCode.RightArrow);
        Land();
        AssertDrowned();
    }

    [Fact]
    public void The_log_carries_the_robot_along_but_not_while_the_options_window_is_open()
    {
        OntoTheLog(0f);
        TheLog.transform.position += new Vector3(0f, 0f, 0.6f);
        Run(1f);
        Assert.Equal(0.6f, At.Z, 2);
        Assert.Equal(RiverX, At.X);

        BackKey();
        Assert.True(game.paused);
        TheLog.transform.position += new Vector3(0f, 0f, 0.6f);
        Run(1f);
        Assert.Equal(0.6f, At.Z, 2);
    }

    [Theory]
    [InlineData(7.4f, false)]
    [InlineData(7.6f, true)]
    public void A_log_that_carries_the_robot_off_the_grid_drops_it_in(float landingZ, bool drowns)
    {
        OntoTheLog(0f);
        MoveTheLogTo(landingZ);
        Run(0.1f);
        Assert.Equal(drowns, robot.isCharacterDead);
        if (drowns) AssertDrowned();
    }

    [Fact]
    public void A_log_that_wraps_round_to_the_river_s_other_end_drops_the_robot_in_where_it_was()
    {
        OntoTheLog(1f);
        TheLog.transform.position += new Vector3(0f, 0f, 2f);
        Run(1f);
        Assert.False(robot.isCharacterDead);
        TheLog.transform.position += new Vector3(0f, 0f, -9f); // back to the near end, well inside the grid
        Run(0.05f);
        Assert.True(robot.isCharacterDead);
        Assert.Equal(3f, At.Z, 1);
        AssertDrowned();
    }

    /// <summary>A river whose only log point is at -3, and one with no logs at all.</summary>
    private static LaneStrip Rivers() => new LaneStrip().Open(5).Safe().Open(3).River((-3f, 1)).Open(1).River().Open(3);

    [Theory]
    [InlineData(-3f, false)]
    [InlineData(3f, true)]   // the same distance from the middle on the other side is no landing
    public void A_landing_point_must_lie_by_the_aimed_cell_itself(float z, bool drowns)
    {
        EnterAndPlay(Rivers());
        StandOn(RiverX + 1f, z);
        Key(KeyCode.UpArrow);
        Land();
        Assert.Equal(drowns, robot.isCharacterDead);
        if (!drowns) Assert.Equal(new Vector3(RiverX, LanePlayer.restHeight, -3f), At);
    }

    [Fact]
    public void A_river_without_logs_drowns_the_robot_in_the_middle_cell_too()
    {
        EnterAndPlay(Rivers());
        StandOn(RiverX - 1f, 0f);
        Key(KeyCode.UpArrow);
        Land();
        Assert.Equal(RiverX - 2f, At.X);
        AssertDrowned();
    }
}
