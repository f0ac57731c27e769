namespace Gizmora.Tests.Arcade;

/// <summary>
/// The robot's hops through real fingers and keys: which way a swipe goes, hops played in place where a row refuses
/// them, a release during a hop kept for afterwards, the row index and the score.
/// </summary>
public class HopTests : ArcadeTest
{
    /// <summary>The swipe table's thresholds: only longer than 10 goes sideways, only longer than 25 back.</summary>
    [Theory]
    [InlineData(0f, 0f, -1f, 0f)]          // a tap
    [InlineData(30f, 30f, -1f, 0f)]        // up and right
    [InlineData(6f, -8f, -1f, 0f)]         // down-right of length 10
    [InlineData(6f, -8.1f, 0f, 1f)]        // a little longer: right, z + 1
    [InlineData(-6f, 8f, -1f, 0f)]         // up-left of length 10
    [InlineData(-6f, 8.1f, 0f, -1f)]       // left, z - 1
    [InlineData(-15f, -20f, -1f, 0f)]      // down-left of length 25
    [InlineData(-15f, -20.1f, 1f, 0f)]     // back
    [InlineData(-40f, 0f, -1f, 0f)]        // straight left is no diagonal
    public void A_swipe_hops_the_way_the_table_says(float sx, float sy, float dx, float dz)
    {
        EnterAndPlay();
        Swipe(new Vector2(sx, sy));
        Land();
        Assert.Equal(new Vector3(StartX + dx, LanePlayer.restHeight, dz), At);
        Assert.Equal(-dx > 0 ? 1 : dx > 0 ? -1 : 0, robot.currentPosIndex);
        Assert.Equal(1, Played("jump"));
    }

    /// <summary>Off a log a robot can stand between cells; a hop forward lands on the nearest, halves to the even one.</summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.5f, 2f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(0.6f, 1f)]   // the cell ahead that the next row blocks: played in place
    public void A_hop_forward_from_between_cells_lands_on_the_nearest_cell(float z, float landed)
    {
        EnterAndPlay();
        StandOn(StartX, z);
        Key(KeyCode.UpArrow);
        Land();
        bool blocked = landed == 1f;
        Assert.Equal(new Vector3(blocked ? StartX : StartX - 1f, LanePlayer.restHeight, blocked ? z : landed), At);
    }

    [Fact]
    public void The_robot_turns_to_face_each_hop()
    {
        EnterAndPlay();
        (Vector2 swipe, int yaw)[] hops = { (new(30f, -30f), 0), (new(-30f, 30f), 180), (new(-30f, -30f), 90), (Vector2.Zero, 270) };
        foreach (var (swipe, yaw) in hops)
        {
            Swipe(swipe);
            Land();
            Assert.Equal(yaw, robot.rotAngle);
            Assert.Equal(yaw, robot.transform.localEulerAngles.Y, 1);
        }
    }

    [Theory]
    [InlineData(KeyCode.UpArrow, -1f, 0f)]
    [InlineData(KeyCode.W, -1f, 0f)]
    [InlineData(KeyCode.DownArrow, 1f, 0f)]
    [InlineData(KeyCode.S, 1f, 0f)]
    [InlineData(KeyCode.LeftArrow, 0f, -1f)]
    [InlineData(KeyCode.A, 0f, -1f)]
    [InlineData(KeyCode.RightArrow, 0f, 1f)]
    [InlineData(KeyCode.D, 0f, 1f)]
    public void The_arrows_and_wasd_are_the_four_swipes(KeyCode key, float dx, float dz)
    {
        EnterAndPlay();
        Key(key);
        Land();
        Assert.Equal(new Vector3(StartX + dx, LanePlayer.restHeight, dz), At);
    }

    [Fact]
    public void Keys_and_fingers_do_nothing_while_the_controls_are_off()
    {
        EnterArcade();
        Assert.True(robot.isCharacterDisabled);
        Key(KeyCode.UpArrow);
        Click();
        Land();
        Assert.Equal(StartX, At.X);
        Assert.Equal(0, Played("jump"));
    }

    [Fact]
    public void With_the_debug_switch_on_a_and_d_hop_the_robot_and_do_nothing_else()
    {
        EnterAndPlay();
        DebugSwitch.enabled = true;
        float energy = Energy.time;
        try
        {
            Key(KeyCode.A);
            Land();
            Key(KeyCode.D);
            Land();
            Assert.Equal(2, Played("jump"));
            Assert.Equal(new Vector3(StartX, LanePlayer.restHeight, 0f), At);
            Assert.False(Ads.isRewarded);
            Assert.Equal(energy, Energy.time);
        }
        finally
        {
            DebugSwitch.enabled = false;
        }
    }

    [Fact]
    public void The_first_release_of_a_run_hides_the_start_hint()
    {
        EnterAndPlay();
        var hand = LevelUI.instance!.tutorialArrow!;
        Assert.True(game.tutorialIsActive && hand.active && hand.gameObject.activeSelf);
        Assert.Equal(TutorialArrow.ArrowType.Tap, hand.currentAnimation);
        Click();
        Assert.False(game.tutorialIsActive || hand.gameObject.activeSelf);
        Run(0.3f);
        foreach (var arrow in game.tutorialArrows) Assert.Equal(0f, arrow!.GetComponentInChildren<MeshRenderer>()!.sharedMaterial!.color.a, 3);
    }

    /// <summary>
    /// The start row blocks cells 2 and -3 and the row ahead cell 1; cells past 7 do not exist. Every such hop is played
    /// in place: the jump is heard and the index stays.
    /// </summary>
    [Theory]
    [InlineData(1f, KeyCode.RightArrow)]
    [InlineData(-2f, KeyCode.LeftArrow)]
    [InlineData(1f, KeyCode.UpArrow)]
    [InlineData(7f, KeyCode.RightArrow)]
    [InlineData(-7f, KeyCode.LeftArrow)]
    public void A_hop_into_a_blocked_cell_or_off_the_grid_is_played_in_place(float z, KeyCode key)
    {
        EnterAndPlay();
        robot.transform.position = At with { Z = z };
        Key(key);
        Land();
        Assert.Equal(new Vector3(StartX, LanePlayer.restHeight, z), At);
        Assert.Equal(0, robot.currentPosIndex);
        Assert.Equal(1, Played("jump"));
        Assert.False(robot.busy);
    }

    [Fact]
    public void A_back_hop_from_the_oldest_row_and_a_forward_hop_from_the_newest_are_played_in_place()
    {
        EnterAndPlay();
        var rows = terrain.allObstacles;
        foreach (var (row, key) in new[] { (rows[0], KeyCode.DownArrow), (rows[^1], KeyCode.UpArrow) })
        {
            robot.currentTerrainUnit = row;
            robot.transform.position = At with { X = row.transform.position.X, Z = 0f };
            Key(key);
            Land();
            Assert.Equal(row.transform.position.X, At.X);
            Assert.Same(row, robot.currentTerrainUnit);
        }
    }

    [Theory]
    [InlineData(KeyCode.UpArrow)]
    [InlineData(KeyCode.DownArrow)]
    [InlineData(KeyCode.RightArrow)]
    public void On_a_row_that_is_no_longer_placed_every_hop_is_played_in_place(KeyCode key)
    {
        EnterAndPlay();
        terrain.allObstacles.Remove(robot.currentTerrainUnit!);
        Key(key);
        Land();
        Assert.Equal(new Vector3(StartX, LanePlayer.restHeight, 0f), At);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Releases_during_a_hop_leave_only_the_last_one_to_be_played_when_it_ends(bool lastByKey)
    {
        EnterAndPlay();
        Key(KeyCode.UpArrow);
        Assert.True(robot.busy);
        // Right is replaced by the left that follows, by finger or by key.
        if (lastByKey)
        {
            Swipe(new Vector2(30f, -30f));
            Key(KeyCode.LeftArrow);
        }
        else
        {
            Key(KeyCode.RightArrow);
            Swipe(new Vector2(-30f, 30f));
        }
        Assert.NotNull(robot.nextMoveCache);
        Land();
        Land();
        Assert.Equal(new Vector3(StartX - 1f, LanePlayer.restHeight, -1f), At);
        Assert.Null(robot.nextMoveCache);
        Assert.Equal(2, Played("jump"));
    }

    [Fact]
    public void The_score_is_the_furthest_row_and_going_back_and_forward_again_adds_nothing()
    {
        EnterAndPlay();
        var scores = new List<int>();
        Events.OnZibGameEvent += (type, data) => scores.Add((int)data!);
        foreach (var key in new[] { KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.UpArrow })
        {
            Key(key);
            Land();
        }
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 2 }, scores);
        Assert.Equal(2, robot.currentPosIndex);
        Assert.Equal(2, robot.maxReachedPos);
        Assert.Equal("2", LevelUI.instance!.scoreText!.text);
    }

    [Fact]
    public void A_press_squashes_the_robot_and_the_jump_stretches_it_back()
    {
        EnterAndPlay();
        float rest = robot.scaleCache.Y;
        backend.PointerDown(Middle);
        Run(0.1f);
        Assert.Equal(rest * LanePlayer.squash, robot.robot!.transform.localScale.Y, 3);
        backend.PointerUp(Middle);
        Land();
        Assert.Equal(rest, robot.robot.transform.localScale.Y, 3);
    }
}
