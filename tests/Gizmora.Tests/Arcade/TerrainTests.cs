/*
 * Enters the arcade with a terrain drawn from a seed and checks its rows while the robot advances,
 * dies, continues, restarts or waits under the options window. The units are made once into pools
 * and reused, so the tests compare lists of the same objects, or text snapshots of them, taken
 * before and after a step. The long run keeps its own clock beside the simulated one to know how
 * many old rows may still be waiting to be cleared. Entering comes first and `Play` second,
 * because the opening rows already lie there in the start state.
 */
namespace Gizmora.Tests.Arcade;

/// <summary>
/// The generated strip over a long run: its length, the runs of rows without a safe lane, the pools, the rows kept
/// ahead, the robot's row, the battery pickups every hundred rows; and a seed that gives its strip again.
/// </summary>
public class TerrainTests : ArcadeTest
{
    /// <summary>
    /// Fixed, so that a failure comes again with the same rows.
    /// </summary>
    private const int Seed = 31;
    /// <summary>
    /// The length of the strip at rest: added rows lengthen it only until the old ones are cleared.
    /// </summary>
    private static readonly int Opening = LaneGameScene.initialSafeZoneSize + LaneGameScene.initialObstaclesCount;

    /// <summary>
    /// The most rows of a kind that can be placed at one time, since a placed row is a unit taken
    /// out of its pool.
    /// </summary>
    private static readonly Dictionary<string, int> Pools = new()
    {
        [TerrainUnit.trainLine] = TerrainController.railwayPool, [TerrainUnit.carLane] = TerrainController.roadPool,
        [TerrainUnit.waterStream] = TerrainController.riverPool, [TerrainUnit.giantWheel] = TerrainController.wheelPool,
        [TerrainUnit.safeZone] = TerrainController.safePool,
    };

    [Fact]
    public void Over_thousands_of_hops_and_a_continue_the_strip_keeps_its_shape_and_a_pickup_comes_every_hundred_rows()
    {
        EnterGenerated(Seed);
        Play();
        // With the collider off, nothing the robot touches can end the run before the test does so
        // itself.
        robot.GetComponent<BoxCollider>()!.enabled = false;
        // Nothing here needs the physics: a step of it per frame is enough.
        Time.fixedDeltaTime = 0.5f;
        // The pauses between hops have a seeded generator of their own, so they repeat too and
        // take no numbers from the terrain's draw.
        var dice = new System.Random(5);
        var drawn = new List<string>();
        var pickups = new List<int>();
        // The times at which rows were added, oldest first; an entry leaves once its clear delay
        // has passed.
        var added = new Queue<float>();
        float clock = 0f;

        void Check()
        {
            Assert.Contains(robot.currentTerrainUnit!, terrain.allObstacles);
            Assert.True(RowsAhead() >= terrain.minForwardDistance, $"{RowsAhead()} rows ahead");
            while (added.Count > 0 && added.Peek() <= clock - TerrainController.clearDelay) added.Dequeue();
            // The entries left in the queue are rows whose counterparts at the back may not be
            // cleared yet. With three of them the strip may be anything from `Opening` to
            // `Opening` + 3 rows long.
            Assert.InRange(terrain.allObstacles.Count, Opening, Opening + added.Count);
            foreach (var kind in terrain.allObstacles.GroupBy(u => u.unitName))
                Assert.True(kind.Count() <= Pools[kind.Key], $"{kind.Count()} rows of {kind.Key} placed");
            // The waiting safe lanes are searched as well, so a pickup left active on a unit that
            // went back to its pool is found too.
            int out_ = terrain.allObstacles.Concat(terrain.safeZones).Count(u => u.GetComponent<SafeZone>() is { batteryPickupActive: true });
            Assert.True(out_ <= 1, $"{out_} pickups out");
        }

        void Hop()
        {
            int before = terrain.obstaclesPlaced;
            StepForward();
            // New rows stand at the end of the list. Counting down from the number added visits
            // them in the order they were placed: for two rows, `^2` and then `^1`.
            for (int i = terrain.obstaclesPlaced - before; i > 0; i--)
            {
                var row = terrain.allObstacles[^i];
                drawn.Add(row.unitName);
                added.Enqueue(clock);
                // Forward is towards lower X, so the difference from the start is the row's
                // number. The rows skipped by a continue are taken off: a row 109 ahead of the
                // start after a skip of 9 counts as 100, which keeps the spacing even across the
                // continue.
                if (row.GetComponent<SafeZone>() is { batteryPickupActive: true })
                    pickups.Add((int)MathF.Round(LaneGameScene.robotStart.X - row.transform.position.X) - robot.reviveOffset);
            }
            // Hops come a quick fifth of a second to a slow second apart.
            for (int steps = dice.Next(2, 11); steps > 0; steps--)
            {
                backend.Step(0.1f);
                // Kept by hand in step with the backend; time passed through `Run` does not count
                // here.
                clock += 0.1f;
                Check();
            }
        }

        for (int i = 0; i < 1000; i++) Hop();
        // A continue: the robot is dropped on the nearest safe lane ahead and the rows it skips are added at once.
        int scoreBefore = game.score;
        robot.DieByBreakApart();
        WaitForOverWindow();
        Press(arcadeWindow.continueButton);
        Assert.Equal(TerrainUnit.safeZone, robot.currentTerrainUnit!.unitName);
        Assert.True(robot.reviveOffset > 0);
        // The waits around the continue did not move `clock`, so the queued times no longer fit.
        // The queue starts empty, and the run below gives the surplus rows time to go.
        added.Clear();
        Run(2.4f);
        // Being carried ahead to the safe lane must not score the skipped rows.
        Assert.Equal(scoreBefore, game.score);
        for (int i = 0; i < 1000; i++) Hop();
        // Just past the delay of the last rows added, so the strip must be back to its exact
        // length.
        Run(TerrainController.clearDelay + 0.1f);
        Assert.Equal(Opening, terrain.allObstacles.Count);

        int run = 0, longest = 0;
        foreach (var kind in drawn)
        {
            run = kind == TerrainUnit.safeZone ? 0 : run + 1;
            longest = Math.Max(longest, run);
        }
        Assert.InRange(longest, 1, TerrainController.longestRunWithoutSafeLane);
        // The pool of safe lanes must be large enough for play: none was made beyond it during the
        // whole run.
        Assert.Equal(0, terrain.extraSafeZones);
        // Two thousand hops at one pickup per hundred rows make about twenty; the bound leaves a
        // little room at the ends.
        Assert.True(pickups.Count >= 18, $"{pickups.Count} pickups");
        for (int i = 1; i < pickups.Count; i++) Assert.Equal(TerrainController.batteryEvery, pickups[i] - pickups[i - 1]);
        // Every kind comes, and none crowds the others out.
        foreach (var (kind, pool) in Pools) Assert.True(drawn.Count(k => k == kind) > drawn.Count / 20, $"{kind} came {drawn.Count(k => k == kind)} times");
    }

    /// <summary>The units under the holder in the order the pools were made.</summary>
    private IEnumerable<TerrainUnit> Units() =>
        Enumerable.Range(0, terrain.terrainHolder!.childCount).Select(i => terrain.terrainHolder.GetChild(i).GetComponent<TerrainUnit>()!);

    /// <summary>What one seed decides, as text: the opening rows and every unit's props, speeds, directions, cars, colours and logs.</summary>
    private string Strip()
    {
        // Three decimals and the invariant culture keep the text free of tiny float differences
        // and of the machine's own number format.
        static string F(float v) => v.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
        // A unit's place under the holder serves as its identity, so this first line records which
        // units form the opening and in what order.
        var lines = new List<string> { string.Join(" ", terrain.allObstacles.Select(u => u.transform.GetSiblingIndex())) };
        // Goes through the pooled units as well as the placed ones, since the seed decides the
        // look of both.
        foreach (var unit in Units())
        {
            var line = unit.unitName + " " + string.Join(",", unit.blockedPositions);
            if (unit.GetComponent<SafeZone>() != null)
                line += " " + string.Join(",", unit.transform.Cast<Transform>().Select(c => c.name + "@" + F(c.localPosition.Z)));
            if (unit.GetComponent<CarLaneObstacle>() is { } road)
                line += $" {F(road.vehicleSpeed.Z)} {road.isReversed} " + string.Join(",", road.allCars.Select(c =>
                    c.name + ":" + c.GetComponent<CarLaneVehicle>()!.carBody[0]!.sharedMaterial!.color));
            if (unit.GetComponent<WaterObstacle>() is { } river)
                line += $" {F(river.logSpeed.Z)} {river.isReversed} " + string.Join(",", river.allLogs.Select(l => F(l.GetComponent<FloatingLog>()!.logLength)));
            if (unit.GetComponent<TrainObstacle>() is { } rail) line += $" {rail.isReversed}";
            if (unit.GetComponent<WheelObstacle>() is { } wheel) line += $" {wheel.isReversed}";
            lines.Add(line);
        }
        return string.Join("\n", lines);
    }

    /// <summary>
    /// The way out leads through the options window. The final check makes sure that the next entry
    /// builds a new game and does not find the old one.
    /// </summary>
    private void PlayAndLeaveForTheMainMenu()
    {
        Play();
        BackKey();
        Settle();
        Tap(ButtonOf(windows.options!, OptionsWindow.mainMenuButtonId));
        Run(2.5f);
        Assert.Null(LaneGame.game);
    }

    [Fact]
    public void One_seed_gives_one_strip_and_another_seed_another()
    {
        EnterGenerated(Seed);
        string first = Strip();
        PlayAndLeaveForTheMainMenu();
        // The session is back at the main menu and goes on from there, so anything left over from
        // the first visit would show up as a difference.
        GoToGenerated(Seed);
        Assert.Equal(first, Strip());
        PlayAndLeaveForTheMainMenu();
        GoToGenerated(Seed + 1);
        Assert.NotEqual(first, Strip());
    }

    [Fact]
    public void Restart_lays_new_opening_rows_and_every_safe_lane_keeps_its_props()
    {
        EnterGenerated(Seed);
        Play();
        var opening = terrain.allObstacles.ToList();
        // Reads the safe lanes in the order of the holder, placed or not, so the text does not
        // change merely because other units were placed.
        string Props() => string.Join("\n", Units().Where(u => u.unitName == TerrainUnit.safeZone).Select(u =>
            string.Join(",", u.blockedPositions) + " " + string.Join(",", u.transform.Cast<Transform>().Select(c => c.name + "@" + c.localPosition.Z))));
        string props = Props();
        robot.DieByBreakApart();
        WaitForOverWindow();
        Press(arcadeWindow.restartButton);
        // Compares the sequences of units: as many rows as before, but not the same ones in the
        // same order.
        Assert.NotEqual(opening, terrain.allObstacles);
        Assert.Equal(opening.Count, terrain.allObstacles.Count);
        Assert.Equal(props, Props());
        Assert.Same(terrain.allObstacles[TerrainController.startingRow], robot.currentTerrainUnit);
        Assert.Equal(robot.startPosCache, robot.transform.position);
    }

    [Fact]
    public void The_rivers_run_each_way_in_turn_by_their_place_in_the_pool_and_keep_it_when_placed()
    {
        EnterGenerated(Seed);
        Play();
        var rivers = Units().Select(u => u.GetComponent<WaterObstacle>()).OfType<WaterObstacle>().ToList();
        // The directions alternate by creation order, starting with a river that is not reversed.
        Assert.Equal(new[] { false, true, false, true, false }, rivers.Select(r => r.isReversed));
        var placed = terrain.activeWaterObstacles.ToList();
        Assert.NotEmpty(placed);
        // A log in the middle has the longest way to either end, so it cannot wrap round within
        // the half second and turn the sign of its movement.
        var logs = placed.Select(r => NearestToMiddle(r.allLogs)).ToList();
        var before = logs.Select(l => l.localPosition.Z).ToList();
        Run(0.5f);
        for (int i = 0; i < placed.Count; i++)
            Assert.Equal(placed[i].isReversed ? -1f : 1f, MathF.Sign(logs[i].localPosition.Z - before[i]));
    }

    private static Transform NearestToMiddle(List<GameObject> things) => things.OrderBy(t => MathF.Abs(t.transform.localPosition.Z)).First().transform;

    /// <summary>
    /// The robot dies at its furthest row, or three rows back from it: from the furthest row the rows a continue
    /// skips are added at once; from behind none are, and the next update adds only what is missing ahead.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_continue_from_the_furthest_row_adds_the_rows_it_skips_and_one_from_behind_only_what_is_missing(int back)
    {
        EnterGenerated(Seed);
        Play();
        robot.GetComponent<BoxCollider>()!.enabled = false;
        for (int i = 0; i < 12; i++)
        {
            StepForward();
            Run(0.6f);
        }
        for (int i = 0; i < back; i++)
        {
            // Steps back by hand. The unit, the index and the position must change together, while
            // `maxReachedPos` stays and so leaves the robot `back` rows behind its best.
            robot.currentTerrainUnit = terrain.GetNextTerrainUnit(LanePlayer.back, robot.currentTerrainUnit);
            robot.currentPosIndex--;
            robot.transform.position += LanePlayer.back;
        }
        int furthest = robot.maxReachedPos, placed = terrain.obstaclesPlaced;
        robot.DieByBreakApart();
        WaitForOverWindow();
        Press(arcadeWindow.continueButton);
        int skipped = robot.reviveOffset;
        Assert.True(skipped > 0);
        Assert.Equal(TerrainUnit.safeZone, robot.currentTerrainUnit!.unitName);
        int added = terrain.obstaclesPlaced - placed;
        // From the furthest row the number added equals the number skipped. From behind, only rows
        // beyond the old best count: with a best of 12, being set down at index 13 asks for one
        // row, and at index 11 for none, where the difference of -1 is cut to 0.
        Assert.Equal(back == 0 ? skipped : Math.Max(0, robot.currentPosIndex - furthest), added);
        Assert.True(RowsAhead() >= terrain.minForwardDistance);
        Run(TerrainController.clearDelay + 0.1f);
        Assert.Equal(Opening, terrain.allObstacles.Count);
        Assert.Contains(robot.currentTerrainUnit, terrain.allObstacles);
    }

    [Fact]
    public void Under_the_options_window_cars_logs_trains_and_wheels_hold_where_they_are_and_go_on_after()
    {
        EnterGenerated(7);
        Play();
        // The opening rows must hold at least one railway and one wheel, or `First` throws; the
        // seed has to be one that gives both.
        var rail = terrain.allObstacles.Select(u => u.GetComponent<TrainObstacle>()).OfType<TrainObstacle>().First();
        var track = terrain.allObstacles.Select(u => u.GetComponent<WheelObstacle>()).OfType<WheelObstacle>().First();
        rail.ActivateTrafficLight();
        track.AnimateWheel();
        // Waits out the warning and a little more, so that the train is already moving when the
        // pause comes.
        Run(rail.trainDelayAfterWarning + 0.3f);
        // The tyre is listed beside its wheel because local poses are compared, and a turn of the
        // child does not show in the pose of its parent.
        var things = terrain.activeCarLanes.SelectMany(r => r.allCars).Concat(terrain.activeWaterObstacles.SelectMany(r => r.allLogs))
            .Select(g => g.transform).Append(rail.train!.transform).Append(track.wheel!.transform).Append(track.wheel.transform.Find("Tyre")!).ToList();
        List<string> Poses() => things.Select(t => t.localPosition + " " + t.localRotation).ToList();
        BackKey();
        Assert.True(game.paused);
        // Taken after the pause began, so the frames of the key press itself do not count as
        // movement.
        var held = Poses();
        float time = terrain.clock!.time;
        Run(1.5f);
        Assert.Equal(held, Poses());
        Assert.Equal(time, terrain.clock.time);
        BackKey();
        Run(0.2f);
        var moved = Poses();
        // Compared one by one, so a single thing that stays frozen after the pause fails the test.
        Assert.All(Enumerable.Range(0, things.Count), i => Assert.NotEqual(held[i], moved[i]));
    }
}
