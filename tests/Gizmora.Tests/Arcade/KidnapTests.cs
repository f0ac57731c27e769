/*
 * Checks how camera creep leads to a kidnap, and how kidnaps, deaths and revive drops affect the
 * controls. The creep lowers `cam.dist.X` from its resting value towards the kidnap distance, and
 * forward hops raise it again. Tests either let that run its course, set the distance close to the
 * limit, or call `KidnapRobot` directly. The later ones open and close the options window around
 * an ending, because pausing and the robot's own state both decide whether the controls are on.
 */
namespace Gizmora.Tests.Arcade;

/// <summary>
/// The creeping camera and the saucer: how long an idle robot lasts, what hops pay back, the kidnap itself, and what
/// a taken or dying robot can no longer do, also across the options window.
/// </summary>
public class KidnapTests : ArcadeTest
{
    /// <summary>
    /// Counts the game-over events logged so far, so a test can show that a run ended once even
    /// when several endings compete.
    /// </summary>
    private int GameOvers() => Analytics.events.Count(e => e.name == "ZibGameOver_0");

    [Fact]
    public void An_idle_robot_is_taken_after_the_creep_has_run_from_the_resting_distance_to_the_kidnap_distance()
    {
        EnterAndPlay();
        // The creep starts only with the first hop of a life, so an idle test has to hop once
        // before waiting.
        Key(KeyCode.UpArrow);
        var (steps, _) = IdleUntilTaken(1f / 60f);
        // One increment is taken off the distance per sixtieth of a second. The kidnap distance is
        // the lower of the two, so the difference and the negated increment are both negative and
        // the quotient is a positive number of steps.
        float expected = (LaneCamera.kidnapDistance - cam.defaultDistance) / -cam.approachIncrement;
        Assert.InRange(steps, expected - 2f, expected + 2f);
    }

    [Fact]
    public void The_kidnap_comes_as_soon_at_thirty_steps_a_second_as_at_sixty()
    {
        EnterAndPlay();
        Key(KeyCode.UpArrow);
        float at60 = IdleUntilTaken(1f / 60f).seconds;

        // The 60-step time is already measured before the second host is built, and `finally`
        // disposes that host even if the comparison fails.
        var other = new ArcadeAt30();
        try
        {
            float at30 = other.TimeToKidnap();
            // A tolerance of 0.1 s is six frames at 60 a second but only three at 30, so a creep
            // counted per frame instead of per second would fall far outside it.
            Assert.InRange(at30, at60 - 0.1f, at60 + 0.1f);
        }
        finally
        {
            other.Dispose();
        }
    }

    /// <summary>The same run on a host of its own, stepped at 30 frames a second.</summary>
    private sealed class ArcadeAt30 : ArcadeTest
    {
        public float TimeToKidnap()
        {
            EnterAndPlay();
            Key(KeyCode.UpArrow);
            return IdleUntilTaken(1f / 30f).seconds + 1f / 60f;
        }
    }

    [Fact]
    public void Before_the_first_hop_of_a_life_there_is_no_pressure_however_long_the_robot_waits()
    {
        EnterAndPlay();
        Run(20f);
        Assert.False(game.isKidnapped);
        Assert.False(cam.applyPressure);
        // Exact equality is intended: after 20 s the distance must not have moved at all.
        Assert.Equal(cam.defaultDistance, cam.dist.X);
    }

    [Fact]
    public void Hopping_forward_pays_the_creep_back_up_to_the_resting_distance_and_going_back_pushes_the_camera_ahead()
    {
        EnterAndPlay();
        Key(KeyCode.UpArrow);
        Land();
        // Puts the camera well into its creep so that a forward hop has something to pay back; at
        // the resting distance the gain would be cut off.
        cam.dist.X = -3.8f;
        Run(1.5f); // the camera catches up, still creeping
        float before = cam.dist.X;
        Key(KeyCode.UpArrow);
        Land();
        // A row forward brings the rig about half a unit nearer; the creep goes on meanwhile.
        Assert.InRange(cam.dist.X - before, 0.3f, 0.55f);
        for (int i = 0; i < 4; i++)
        {
            Key(KeyCode.UpArrow);
            Land();
        }
        // The hops together could pay back more than was lost. The upper bound shows that the gain
        // stops at the resting distance, and the 0.1 below it leaves room for creep since the last
        // hop.
        Assert.InRange(cam.dist.X, cam.defaultDistance - 0.1f, cam.defaultDistance);

        before = cam.dist.X;
        Key(KeyCode.DownArrow);
        Land();
        Assert.InRange(before - cam.dist.X, 0.6f, 0.9f);
    }

    [Fact]
    public void The_saucer_comes_over_the_robot_beams_it_up_and_carries_it_off_and_that_ends_the_run_once()
    {
        EnterAndPlay();
        // Off the centre line, so the hover check below proves that the saucer follows the robot's
        // z and not merely the middle of the lane.
        robot.transform.position = At with { Z = -4f };
        Key(KeyCode.UpArrow);
        Land();
        // Starts just short of the kidnap distance, so the creep reaches it within the second
        // allowed.
        cam.dist.X = -5.15f;
        RunUntil(() => game.isKidnapped, 1f);
        var saucer = game.badGuySaucer!;
        Assert.True(saucer.activeSelf);
        Assert.True(robot.isCharacterDisabled);
        Assert.Equal(LaneCamera.kidnapDistance, cam.dist.X);
        Assert.Equal(1, Played("robotAppearLvl3"));

        Run(0.66f);
        Assert.Equal(new Vector3(At.X, LaneGameScene.saucerHover, -4f), saucer.transform.position);
        Assert.True(cam.moveCam == false && cam.applyPressure == false);
        game.KidnapRobot(); // a second trigger in the same life starts nothing
        Assert.Equal(1, Played("robotAppearLvl3"));

        // Times add up from the kidnap: the saucer hovers at 0.66 s, the robot is lifted and
        // shrunk to nothing by 1.76 s, and the run is over by 2.96 s. The root rises while the
        // model under it is scaled.
        Run(1.1f);
        Assert.Equal(2.2f, At.Y, 3);
        Assert.Equal(Vector3.Zero, robot.robot!.transform.localScale);
        Assert.Equal(1, Played("tractorMove"));
        Run(1.2f);
        Assert.False(saucer.activeSelf);
        Assert.Equal(ZibGame.ZibGameState.Over, game.state);
        // Waits well past the ending so that a late second game over would be counted.
        Run(2f);
        Assert.Equal(1, GameOvers());
        Assert.False(robot.isCharacterDead);
    }

    [Fact]
    public void A_robot_the_saucer_has_come_for_neither_crashes_nor_drowns_nor_rides()
    {
        EnterAndPlay();
        StandOn(RiverX + 1f, 3f);
        Key(KeyCode.UpArrow); // into the water beside the log
        // The hop is still under way here, so the robot lands in the water already kidnapped and
        // the landing must not drown it.
        game.KidnapRobot();
        Land();
        Assert.False(robot.isCharacterDead);
        Assert.Equal(0, Played("waterSplash"));

        var car = terrain.allObstacles.Single(u => u.transform.position.X == RoadX).transform.Find("Car")!;
        // Puts the car straight onto the robot, since a taken robot must ignore the contact as
        // well as the water.
        car.position = At with { Y = 0f };
        Step(3);
        Assert.False(robot.isCharacterDead);
        Assert.Equal(0, Played("robotCrash"));
        Run(4f);
        Assert.Equal(1, GameOvers());
    }

    [Fact]
    public void A_robot_riding_a_log_when_the_saucer_comes_stops_riding()
    {
        EnterAndPlay();
        StandOn(RiverX + 1f, 0f);
        Key(KeyCode.UpArrow);
        Land();
        // Confirms that the robot really was riding; without this the check after the kidnap could
        // pass for a robot that never boarded.
        Assert.True(robot.moveCharacterWithLog);
        game.KidnapRobot();
        Assert.False(robot.moveCharacterWithLog);
        var log = terrain.allObstacles.Single(u => u.transform.position.X == RiverX).GetComponent<WaterObstacle>()!.allLogs[0];
        // Shifts the log by hand; a robot still attached would be carried away from z = 0.
        log.transform.position += new Vector3(0f, 0f, 0.5f);
        Run(0.5f);
        Assert.Equal(0f, At.Z, 3);
    }

    [Fact]
    public void Restart_after_a_kidnap_shows_the_robot_at_its_designed_size_under_a_resting_camera()
    {
        EnterAndPlay();
        Key(KeyCode.UpArrow);
        Land();
        game.KidnapRobot();
        WaitForOverWindow();
        Press(arcadeWindow.restartButton);
        Assert.False(game.isKidnapped);
        // The saucer shrinks the model to zero, so a restart has to restore its scale as well as
        // its place. These checks follow the press directly, with no time for an animation.
        Assert.Equal(robot.robotRestScale, robot.robot!.transform.localScale);
        Assert.Equal(robot.startPosCache, At);
        Assert.Equal(cam.startPosCache, cam.transform.position);
        Assert.True(cam.moveCam);
        Assert.Equal(cam.defaultDistance, cam.dist.X);
        Run(0.6f);
        Assert.False(robot.isCharacterDisabled);
    }

    public static IEnumerable<object[]> Endings() => new[]
    {
        new object[] { "crash" }, new object[] { "sinking" }, new object[] { "kidnap" }, new object[] { "revive drop" },
    };

    /// <summary>The options window closed while a life is ending or the beam is dropping the robot.</summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void Closing_the_options_window_gives_the_controls_back_only_to_a_living_robot_on_the_ground(string ending)
    {
        EnterAndPlay();
        // This ending must be set up before the options window opens, because it needs the
        // continue button of the arcade window. That is why the switch below has no case for it.
        if (ending == "revive drop")
        {
            robot.DieByBreakApart();
            WaitForOverWindow();
            Press(arcadeWindow.continueButton);
            Run(0.3f); // the arcade window closes
        }
        BackKey();
        Run(0.9f); // the options window comes in
        Assert.True(game.paused);
        switch (ending)
        {
            case "crash":
                robot.DieByBreakApart();
                break;
            case "sinking":
                robot.DieByDrowning();
                break;
            case "kidnap":
                game.KidnapRobot();
                break;
        }
        // The ending must still be in progress when the window closes; once the run is over the
        // check would prove nothing.
        Assert.Equal(ZibGame.ZibGameState.Play, game.state);
        BackKey();
        Assert.False(game.paused);
        Run(0.3f);
        Assert.True(robot.isCharacterDisabled);
        // A hop that got through would raise the score to 1.
        Key(KeyCode.UpArrow);
        Land();
        Assert.Equal(0, game.score);
        // Of the four endings only the drop leaves a living robot, so it alone must get its
        // controls back once the beam has finished.
        if (ending != "revive drop") return;
        Run(0.5f);
        Assert.False(robot.isCharacterDisabled);
    }

    [Fact]
    public void A_run_that_ends_under_the_options_window_leaves_the_next_one_unpaused()
    {
        EnterAndPlay();
        BackKey();
        // The robot drowns while the options window is opening, and reaching game over must clear
        // the pause by itself, as nothing here closes that window.
        robot.DieByDrowning();
        Run(2.5f);
        Assert.Equal(ZibGame.ZibGameState.Over, game.state);
        Assert.False(game.paused);
        WaitForOverWindow();
        Press(arcadeWindow.restartButton);
        Run(0.6f);
        Assert.False(robot.isCharacterDisabled);
    }

    [Fact]
    public void The_beam_that_lands_under_the_options_window_leaves_the_controls_off_until_it_closes()
    {
        EnterAndPlay();
        robot.DieByBreakApart();
        WaitForOverWindow();
        Press(arcadeWindow.continueButton);
        Settle();
        BackKey();
        Run(1f);
        Assert.True(game.paused);
        // The drop has finished, so the open window is the only thing left holding the controls
        // off, and closing it must release them.
        Assert.False(robot.isDropping);
        Assert.True(robot.isCharacterDisabled);
        BackKey();
        Run(0.3f);
        Assert.False(robot.isCharacterDisabled);
    }
}
