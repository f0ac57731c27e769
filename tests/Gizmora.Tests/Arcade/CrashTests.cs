/*
 * Drives cars and pickups into the robot, or breaks it by a direct call, and checks what the
 * crash, a restart or a continue leaves behind. The tests work on the running game, terrain, robot
 * and windows that `ArcadeTest` supplies, so they enter play before touching them. A forward hop
 * takes one off x and adds one to the robot's row index. Collision tests move a real object frame
 * by frame until the game reacts; revive tests wait for the game-over window and press its
 * continue button.
 */
namespace Gizmora.Tests.Arcade;

/// <summary>
/// A car breaks the robot apart and a restart puts it back together; a battery pickup is taken even by a broken
/// robot; a continue drops the robot on a safe lane ahead without scoring the rows it skipped.
/// </summary>
public class CrashTests : ArcadeTest
{
    /// <summary>
    /// Looks the car up afresh on each read, through the placed row whose x equals RoadX. `Single`
    /// throws if no row or several match, so a strip without that road fails here.
    /// </summary>
    private GameObject TheCar => terrain.allObstacles.Single(u => u.transform.position.X == RoadX).transform.Find("Car")!.gameObject;

    /// <summary>Drives an object along z to the robot's cell, a quarter cell a frame, or until the robot is broken.</summary>
    private void DriveInto(GameObject thing, bool untilBroken = false)
    {
        var t = thing.transform;
        // Forty frames of 0.25 limit the drive to 10 units, so a thing that never arrives ends the
        // loop instead of hanging the test. At.Z is read again each frame, which keeps the target
        // right if the robot moves.
        for (int i = 0; i < 40 && MathF.Abs(t.position.Z - At.Z) > 0.01f && !(untilBroken && robot.isCharacterDead); i++)
        {
            t.position = t.position with { Z = Mathx.MoveTowards(t.position.Z, At.Z, 0.25f) };
            Step();
        }
        // Gives a contact made by the last move two more frames to take effect before the caller
        // asserts.
        Step(2);
    }

    [Theory]
    [InlineData(LaneTags.frontCollider)]
    [InlineData(LaneTags.sideCollider)]
    public void A_car_s_collider_breaks_the_robot_apart_and_the_run_ends_a_second_later(string tag)
    {
        EnterAndPlay();
        Hops(KeyCode.UpArrow, KeyCode.UpArrow);
        Assert.Equal(RoadX, At.X);
        // The car object stays the same and only its tag changes, so the tag is what makes the
        // contact deadly.
        TheCar.tag = tag;
        // Stopping at the break keeps the timing below meaningful: the run must still be in play
        // 0.9 s later and over at 1.1 s. Driving on to the robot's cell would use up part of that
        // second.
        DriveInto(TheCar, untilBroken: true);

        Assert.True(robot.isCharacterDead && robot.isCharacterDisabled);
        Assert.False(robot.robotAnim!.enabled);
        Assert.True(robot.faceAnim!.GetCurrentAnimatorStateInfo(0).IsName(LanePlayer.faceCrashState));
        Assert.Equal(1, Played("robotCrash"));
        Assert.True(robot.gearParticles!.isPlaying && robot.headParticles!.isPlaying);
        foreach (var part in robot.robotParts)
        {
            Assert.NotNull(part!.GetComponent<Rigidbody>());
            Assert.True(part.GetComponent<BoxCollider>()!.enabled);
        }
        Run(0.9f);
        Assert.Equal(ZibGame.ZibGameState.Play, game.state);
        // One part more than 0.5 from its resting place is enough. `partsPosCache` holds local
        // positions in the same order as `robotParts`, hence the index lookup.
        Assert.Contains(robot.robotParts, p => Vector3.Distance(p!.transform.localPosition, robot.partsPosCache[Array.IndexOf(robot.robotParts, p)]) > 0.5f);
        Run(0.2f);
        Assert.Equal(ZibGame.ZibGameState.Over, game.state);
        Assert.Contains(Analytics.events, e => e.name == "ZibGameOver_0");
    }

    [Theory]
    [InlineData(LaneTags.soundTrigger, "carHornShort")]
    [InlineData(LaneTags.soundTriggerSide, "carHornPass")]
    [InlineData(LaneTags.passBy1, "carPass1")]
    [InlineData(LaneTags.passBy2, "carPass2")]
    public void A_car_s_sound_triggers_are_heard_and_do_no_harm(string tag, string sound)
    {
        EnterAndPlay();
        Hops(KeyCode.UpArrow, KeyCode.UpArrow);
        TheCar.tag = tag;
        // With no early stop the car reaches the robot's cell and stays two frames, so a count of
        // 1 also shows that the sound does not repeat during the overlap.
        DriveInto(TheCar);
        Assert.Equal(1, Played(sound));
        Assert.False(robot.isCharacterDead);
    }

    [Fact]
    public void Nothing_more_touches_a_broken_robot_but_it_still_takes_a_battery_it_meets()
    {
        EnterAndPlay(new LaneStrip().Open(5).Safe().Safe().Battery(3f).Open(4));
        var battery = terrain.batteryPickup!.GetComponent<LaneBattery>()!;
        Assert.True(battery.isEnabled && battery.gameObject.activeSelf);
        robot.DieByBreakApart();
        // DriveInto changes only z, so the battery must first be put on the robot's row. The robot
        // is already broken, so `untilBroken` has to stay false or the loop would end before its
        // first move.
        battery.transform.position = battery.transform.position with { X = StartX };
        DriveInto(battery.gameObject);

        Assert.True(battery.hasBeenCollected);
        // Collecting clears the terrain's reference, which is why the battery was kept in a local
        // beforehand.
        Assert.Null(terrain.batteryPickup);
        Assert.True(ui.batteryCounterSmall!.shown);
        Assert.True(battery.anim!.GetCurrentAnimatorStateInfo(0).IsName(LaneBattery.collectState));
        Assert.Equal(1, Played("robotCrash"));
        Run(2.1f);
        Assert.False(battery.gameObject.activeSelf);
        Assert.Equal(1, Played("itemCollect"));
    }

    [Fact]
    public void Restart_puts_every_part_back_at_rest_and_the_robot_at_the_start()
    {
        EnterAndPlay();
        Hops(KeyCode.UpArrow, KeyCode.UpArrow);
        DriveInto(TheCar);
        WaitForOverWindow();
        Press(arcadeWindow.restartButton);
        Step(2);

        for (int i = 0; i < robot.robotParts.Length; i++)
        {
            var part = robot.robotParts[i]!;
            Assert.Null(part.GetComponent<Rigidbody>());
            Assert.False(part.GetComponent<BoxCollider>()!.enabled);
            Assert.True(Vector3.Distance(robot.partsPosCache[i], part.transform.localPosition) < 1e-4f, part.name);
            // The cache holds Euler angles, so they are converted before comparing. A dot product
            // above 0.9999 allows a difference of about 1.6 degrees.
            Assert.True(Quaternion.Dot(Rotation(robot.partsRotCache[i]), part.transform.localRotation) > 0.9999f, part.name);
        }
        Assert.False(robot.isCharacterDead);
        Assert.True(robot.robotAnim!.enabled);
        Assert.True(robot.faceAnim!.GetCurrentAnimatorStateInfo(0).IsName(LanePlayer.faceRestState));
        Assert.Equal(robot.startPosCache, At);
        Assert.Equal((0, 0, 0), (robot.currentPosIndex, robot.maxReachedPos, robot.reviveOffset));
        Assert.Same(terrain.startingObstacle, robot.currentTerrainUnit);
        Assert.False(robot.headParticles!.isPlaying);
        // Controls are not expected back at once after a restart. The hop that follows must score
        // 1, not 3, which shows that the two rows of the earlier life are forgotten.
        Run(0.6f);
        Hops(KeyCode.UpArrow);
        Assert.Equal(1, game.score);
    }

    private static Quaternion Rotation(Vector3 euler)
    {
        var t = new GameObject("Probe").transform;
        t.localEulerAngles = euler;
        return t.localRotation;
    }

    /// <summary>
    /// Both cases are dropped on row 6 and hop to row 7. Dying on row 2 skips 4 rows, so row 7
    /// counts as 3. Dying on row 1 skips 5, so row 7 counts as 2, which only equals the best
    /// already reached.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.UpArrow, KeyCode.UpArrow }, 2, 3)]                        // died at its furthest row
    [InlineData(new[] { KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.DownArrow }, 2, 2)]     // died a row behind it
    public void A_continue_drops_the_robot_on_the_nearest_safe_lane_ahead_and_the_rows_it_skipped_are_not_scored(
        KeyCode[] keys, int scoreAtDeath, int scoreAfterNextHop)
    {
        EnterAndPlay();
        Hops(keys);
        robot.DieByBreakApart();
        WaitForOverWindow();
        Assert.Equal(scoreAtDeath, game.score);
        Press(arcadeWindow.continueButton);

        // The first safe lane beyond x = 0 is at x = -1.
        Assert.Equal(new Vector3(-1f, LanePlayer.restHeight, 0f), At);
        // The robot's root is on the lane at once; only the model beneath it starts at the drop
        // height and comes down with the beam.
        Assert.Equal(LanePlayer.dropHeight, robot.robot!.transform.localPosition.Y, 3);
        Assert.True(robot.reviveBeam!.activeSelf && robot.beamParticles!.isPlaying);
        Assert.Equal(6, robot.currentPosIndex);
        Assert.Equal(scoreAtDeath, game.score);
        Assert.Equal(cam.defaultDistance, cam.dist.X);

        // Brackets the length of the drop: controls are still off after 2.2 s and back on by 2.3
        // s.
        Run(2.2f);
        Assert.True(robot.isCharacterDisabled);
        Run(0.1f);
        Assert.False(robot.isCharacterDisabled || robot.reviveBeam.activeSelf);
        Assert.True(Vector3.Distance(robot.robotRestPosition, robot.robot.transform.localPosition) < 1e-4f);
        Assert.Equal(scoreAtDeath, game.score);
        Hops(KeyCode.UpArrow);
        Assert.Equal(scoreAfterNextHop, game.score);
    }

    /// <summary>A short strip that ends before x = 0, so no safe lane lies where a revive looks first.</summary>
    private static LaneStrip Short() => new LaneStrip().Open(5).Safe().Safe().Road().Open(2);

    [Fact]
    public void With_no_safe_lane_ahead_and_the_start_row_gone_back_to_its_pool_the_robot_is_dropped_on_the_nearest_placed_one()
    {
        EnterAndPlay(Short());
        Hops(KeyCode.UpArrow, KeyCode.UpArrow);
        Assert.Equal(RoadX, At.X);
        var start = terrain.startingObstacle!;
        // Both steps are needed to imitate a recycled row: it leaves the placed list and moves to
        // the pool position, while `startingObstacle` still refers to it.
        terrain.allObstacles.Remove(start);
        start.transform.localPosition = terrain.unusedObstaclePos;
        robot.DieByBreakApart();
        WaitForOverWindow();
        Press(arcadeWindow.continueButton);

        // Rows 4 and 2 are as near; the older one wins. The robot went back a row: nothing is skipped.
        Assert.Equal(new Vector3(4f, LanePlayer.restHeight, 0f), At);
        Assert.Equal(4f, robot.currentTerrainUnit!.transform.position.X);
        Assert.Equal((1, 0), (robot.currentPosIndex, robot.reviveOffset));
        Run(2.4f);
        // Three hops from row 1 reach row 4, and with a revive offset of 0 that is the score.
        Hops(KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.UpArrow);
        Assert.Equal(4, game.score);
    }

    [Fact]
    public void With_no_safe_lane_placed_at_all_the_robot_is_dropped_back_on_its_own_row()
    {
        EnterAndPlay(Short());
        Hops(KeyCode.UpArrow, KeyCode.UpArrow);
        // Taking out every safe zone leaves the search no candidate, so the robot keeps its road
        // row and its index of 2.
        terrain.allObstacles.RemoveAll(u => u.unitName == TerrainUnit.safeZone);
        robot.DieByBreakApart();
        WaitForOverWindow();
        Press(arcadeWindow.continueButton);
        Assert.Equal(new Vector3(RoadX, LanePlayer.restHeight, 0f), At);
        Assert.Equal(2, robot.currentPosIndex);
    }
}
