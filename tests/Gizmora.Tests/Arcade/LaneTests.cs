/*
 * Exercises the car, river, railway and wheel lanes one at a time, stepping the engine by frames
 * and reading positions, lamps and played sounds. Each test calls EnterAndPlay, then gets its lane
 * through Lane, which clones a template, hands it a seeded random source and the shared clock, and
 * activates it. Road and River wrap that for lanes that stand alone, while the edge test passes
 * one growing list so that rows can see their neighbours. Where a test must control the timing, it
 * sets the delays before it starts the cycle and then starts the pass or roll itself.
 */
namespace Gizmora.Tests.Arcade;

/// <summary>
/// The four deadly lanes, each made from its shipped template beside the hand-laid fixture strip: how cars and logs
/// move and wrap, which logs lie at a river's far end, the landing search, the edges of groups of roads and rivers,
/// the railway's lamps, train and sounds, and the giant wheel's roll and rumble.
/// </summary>
public class LaneTests : ArcadeTest
{
    /// <summary>
    /// Both are filled by the first call of Lane and reused by later ones. xUnit makes a new
    /// instance of the class for each test case, so neither carries over from one case to the next.
    /// </summary>
    private TerrainUnit[]? templates;
    private LaneClock? clock;

    /// <summary>A unit of the template of <paramref name="kind"/> placed at row <paramref name="x"/>, not yet set up.</summary>
    private T Lane<T>(int kind, float x, int seed = 9) where T : LaneComponent
    {
        templates ??= LaneTemplates.Build();
        clock ??= terrain.gameObject.AddComponent<LaneClock>();
        var unit = EngineObject.Instantiate(templates[kind], terrain.terrainHolder);
        unit.transform.position = new Vector3(x, 0f, 0f);
        var lane = unit.GetComponent<T>()!;
        // The random source, the clock and the player's transform are set before SetActive(true)
        // below, so that whatever the component does on activation already finds them. The fixed
        // seed makes a lane's random choices repeat from run to run.
        lane.random = new RandomSource(seed);
        lane.clock = clock;
        if (lane is TrainObstacle train) train.playerTransform = robot.transform;
        if (lane is WheelObstacle wheel) wheel.playerTransform = robot.transform;
        unit.gameObject.SetActive(true);
        return lane;
    }

    private CarLaneObstacle Road(float x, bool reversed, int seed = 9)
    {
        var road = Lane<CarLaneObstacle>(TerrainController.roadKind, x, seed);
        // An empty list means no neighbouring road, so the lane is set up as a group of its own.
        // The direction is set after Init here, whereas a river takes it as an argument of Init.
        road.Init(new List<CarLaneObstacle>());
        road.isReversed = reversed;
        return road;
    }

    private WaterObstacle River(float x, bool reversed, int seed = 9)
    {
        var river = Lane<WaterObstacle>(TerrainController.riverKind, x, seed);
        river.Init(new List<WaterObstacle>(), reversed);
        return river;
    }

    /// <summary>
    /// The thing nearest z = 0 has the most room on both sides, so a second of travel does not take
    /// it over the lane's end, where the jump to the other end would spoil the measured distance.
    /// An empty list throws at First.
    /// </summary>
    private static Transform NearestToMiddle(List<GameObject> things) => things.OrderBy(t => MathF.Abs(t.transform.localPosition.Z)).First().transform;

    [Theory]
    [InlineData(false, false, -4f)]   // a road runs towards -z
    [InlineData(false, true, 4f)]
    [InlineData(true, false, 4f)]     // a river towards +z
    [InlineData(true, true, -4f)]
    public void At_speed_two_the_cars_and_logs_cover_four_units_a_second_the_way_their_lane_runs(bool river, bool reversed, float expected)
    {
        EnterAndPlay();
        Transform thing;
        if (river)
        {
            var lane = River(-30f, reversed);
            // A lane moves at the square of its speed field, so 2 gives 2 × 2 = 4 units a second.
            // The sign comes from the lane's kind and isReversed, not from this value.
            lane.logSpeed = new Vector3(0f, 0f, 2f);
            thing = NearestToMiddle(lane.allLogs);
        }
        else
        {
            var lane = Road(-30f, reversed);
            lane.vehicleSpeed = new Vector3(0f, 0f, 2f);
            thing = NearestToMiddle(lane.allCars);
        }
        float z = thing.localPosition.Z;
        // Sixty frames of 1/60 s make one second, so the distance covered equals the speed.
        Step(60);
        Assert.Equal(expected, thing.localPosition.Z - z, 2);
    }

    /// <summary>Judged on where the thing was before the step: just past the far end it goes to the near end at once.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_car_or_log_past_the_far_end_is_at_the_near_end_on_the_next_frame(bool river, bool reversed)
    {
        EnterAndPlay();
        FlowLane lane = river ? River(-30f, reversed) : Road(-30f, reversed);
        var things = river ? ((WaterObstacle)lane).allLogs : ((CarLaneObstacle)lane).allCars;
        // The far end is where the lane runs to.
        bool towardsPlus = river != reversed;
        // Which of startPos and endPos is the far end depends on the lane, so the pair is swapped
        // when its order disagrees with the direction of travel. For a river that is not reversed
        // towardsPlus is true, and far must be the one with the larger z.
        var (far, near) = (lane.startPos!.localPosition, lane.endPos!.localPosition);
        if (towardsPlus != far.Z > near.Z) (far, near) = (near, far);
        var t = things[0].transform;
        // The thing is put 0.01 short of the far end, so the first step carries it across and
        // leaves it there. Only the second step finds it already past the end and moves it, and it
        // must then be exactly at the near end, with no overshoot carried over.
        t.localPosition = far + new Vector3(0f, 0f, towardsPlus ? -0.01f : 0.01f);
        Step();
        Assert.True(towardsPlus ? t.localPosition.Z > far.Z : t.localPosition.Z < far.Z, "it crosses the end on the way");
        Step();
        Assert.Equal(near, t.localPosition);
    }

    [Fact]
    public void Near_a_river_s_far_end_the_last_logs_are_the_short_ones_of_entries_1_and_2()
    {
        EnterAndPlay();
        // Counts of the logs that met each condition. Without the check at the end, rivers that
        // happened to have no log near the far end would pass without testing anything.
        int near3 = 0, near4 = 0;
        for (int seed = 1; seed <= 8; seed++)
        {
            foreach (bool reversed in new[] { false, true })
            {
                var river = River(-30f - seed, reversed, seed);
                // The end from which room is measured: startPos for a plain river, endPos for a
                // reversed one.
                float s = reversed ? river.endPos!.localPosition.Z : river.startPos!.localPosition.Z;
                foreach (var log in river.allLogs)
                {
                    // What is left of the river beyond this log's position. A log with 2.5 units
                    // left must be 2 long and one with 3.5 left must be 3 long; logs with more
                    // than 4 left are not checked.
                    float room = river.toalDistance - MathF.Abs(log.transform.localPosition.Z - s);
                    float length = log.GetComponent<FloatingLog>()!.logLength;
                    if (room <= 3f) { Assert.Equal(2f, length); near3++; }
                    else if (room <= 4f) { Assert.Equal(3f, length); near4++; }
                }
                Assert.All(river.allLogs, log => Assert.Equal(reversed ? 180f : 0f, log.transform.localEulerAngles.Y, 1));
            }
        }
        Assert.True(near3 > 0 && near4 > 0, $"{near3} logs with 3 units or less left, {near4} with 4");
    }

    [Fact]
    public void The_landing_search_finds_the_nearest_point_of_any_log_and_nothing_from_100_away()
    {
        EnterAndPlay();
        var river = River(-30f, false);
        var points = river.allLogs.SelectMany(l => l.GetComponent<FloatingLog>()!.landingPositions).ToList();
        var target = points[points.Count / 2];
        // A point about 0.54 from the target, off in both height and z, so the search has to pick
        // the nearest point rather than match an exact position.
        var at = target.position + new Vector3(0f, 0.5f, 0.2f);
        Assert.Equal(target.position, river.GetNearestLandingPosition(at));
        Assert.Same(target, river.robotLandingPos);
        // A failed search returns the zero vector, which could also be a real position. The null
        // robotLandingPos is what tells the two apart, and LaneBot's Landing relies on it.
        Assert.Equal(Vector3.Zero, river.GetNearestLandingPosition(target.position + new Vector3(0f, 100f, 0f)));
        Assert.Null(river.robotLandingPos);
    }

    /// <summary>Rows -3, -4, -5 of one kind side by side, the oldest first, then one on its own.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Side_by_side_roads_show_kerbs_and_dividers_and_rivers_bank_shadows_only_at_the_group_s_edges(bool rivers)
    {
        EnterAndPlay();
        var xs = new[] { -3f, -4f, -5f, -8f };
        var shown = new List<string>();
        if (rivers)
        {
            var list = new List<WaterObstacle>();
            foreach (float x in xs)
            {
                var r = Lane<WaterObstacle>(TerrainController.riverKind, x);
                // Init gets the list before this river is added, so it sees only the rows laid
                // earlier.
                r.Init(list, false);
                list.Add(r);
            }
            // Shadows are updated only after all the rows are laid: the row at -3 cannot count as
            // the first of a group until the one at -4 exists.
            foreach (var r in list)
            {
                r.UpdateShadows();
                shown.Add($"{r.currentState}:{On(r.startShadow)}{On(r.endShadow)}");
            }
            // The digit before the colon is currentState: 0 for the first row of a group, 1 for
            // one inside, 2 for the last and 3 for a row alone. The two after it are the start and
            // end shadows, so -3 shows only its start, -4 neither, -5 only its end and -8 both.
            Assert.Equal(new[] { "0:10", "1:00", "2:01", "3:11" }, shown);
        }
        else
        {
            var list = new List<CarLaneObstacle>();
            foreach (float x in xs)
            {
                var r = Lane<CarLaneObstacle>(TerrainController.roadKind, x);
                r.Init(list);
                list.Add(r);
            }
            foreach (var r in list)
            {
                r.UpdateRoadElements();
                shown.Add($"{r.currentState}:{On(r.startLedge)}{On(r.dividerLines)}{On(r.endLedge)}");
            }
            // -3: the back kerb and the dividers; -4: the dividers; -5: the front kerb; -8: both kerbs.
            Assert.Equal(new[] { "0:110", "1:010", "2:001", "3:101" }, shown);
        }
    }

    private static int On(GameObject? go) => go!.activeSelf ? 1 : 0;

    /// <summary>
    /// Reads the colour from the material the renderer has now, so it has to be called again after
    /// a lamp changes.
    /// </summary>
    private static Color Emission(GameObject lamp) => lamp.GetComponent<MeshRenderer>()!.sharedMaterial!.GetColor(TrainObstacle.emissionProperty);

    /// <summary>
    /// Adds up the differences in red, green and blue and allows less than 0.001 in total; alpha is
    /// not compared.
    /// </summary>
    private static void AssertGlow(Color expected, GameObject lamp)
    {
        var glow = Emission(lamp);
        Assert.True(MathF.Abs(glow.r - expected.r) + MathF.Abs(glow.g - expected.g) + MathF.Abs(glow.b - expected.b) < 1e-3f, $"{lamp.name} glows {glow}");
    }

    private static bool Halo(GameObject lamp) => lamp.transform.Find(TrainObstacle.haloName)!.GetComponent<Renderer>()!.enabled;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_signal_lights_green_while_it_waits_and_red_for_the_pass_and_the_train_crosses_upright_nose_first(bool reversed)
    {
        EnterAndPlay();
        var rail = Lane<TrainObstacle>(TerrainController.railwayKind, -20f);
        rail.isReversed = reversed;
        // Only the pass this test starts.
        rail.delayMin = rail.delayMax = 60f;
        rail.DeactivateTrafficLight();
        Run(0.2f);
        AssertGlow(rail.activeColorGreen, rail.greenTrafficLight!);
        AssertGlow(rail.inactiveColor, rail.redTrafficLight!);
        Assert.True(Halo(rail.greenTrafficLight!));
        Assert.False(Halo(rail.redTrafficLight!) || rail.train!.activeSelf);

        rail.ActivateTrafficLight();
        Run(0.2f);
        AssertGlow(rail.activeColorRed, rail.redTrafficLight!);
        AssertGlow(rail.inactiveColor, rail.greenTrafficLight!);
        Assert.True(Halo(rail.redTrafficLight!) && !Halo(rail.greenTrafficLight!));
        var train = rail.train!.transform;
        // A reversed railway runs from endPos to startPos, so the expected ends are swapped with
        // it.
        var from = (reversed ? rail.endPos! : rail.startPos!).localPosition;
        var to = (reversed ? rail.startPos! : rail.endPos!).localPosition;
        // Only 0.2 s have passed since the light turned red, so the train still waits at its
        // starting end.
        Assert.Equal(from, train.localPosition);
        // Half way through the crossing, after the warning.
        Run(rail.trainDelayAfterWarning - 0.2f + rail.animDuration / 2f);
        // The 0.2 s already run are taken off the wait, which leaves the train exactly half its
        // crossing time under way. Precision 0 compares whole units, which leaves room for the
        // frame on which the crossing began.
        Assert.Equal(((from + to) / 2f).Z, train.localPosition.Z, 0);
        var upright = train.Find("Upright")!;
        Assert.True(Vector3.Dot(upright.up, Vector3.UnitY) > 0.999f, $"the train's up is {upright.up}");
        var nose = upright.Find("Front")!.GetComponent<BoxCollider>()!;
        // Positive when the nose lies towards +z from the train's middle. Its sign must match the
        // direction of travel, so a train that is turned the wrong way when reversed fails here.
        float ahead = nose.bounds.center.Z - train.position.Z;
        Assert.True(MathF.Sign(ahead) == MathF.Sign(to.Z - from.Z), $"the nose is {ahead} from the middle");
        Assert.Equal(LaneTags.frontCollider, nose.gameObject.tag);
        Run(rail.animDuration / 2f + 0.1f);
        Assert.False(rail.train.activeSelf);
        Assert.True(Halo(rail.greenTrafficLight!));
    }

    /// <summary>The robot is 6 or 7 rows away when the light turns red, then stands by the track for the pass.</summary>
    [Theory]
    [InlineData(6f, 1)]
    [InlineData(7f, 0)]
    public void A_railway_is_heard_only_when_the_robot_was_within_six_rows_as_its_light_turned_red(float rows, int heard)
    {
        EnterAndPlay();
        var rail = Lane<TrainObstacle>(TerrainController.railwayKind, StartX - rows);
        rail.ActivateTrafficLight();
        // The robot moves to one row from the track only after the light has turned red. If
        // distance were judged during the pass, the case of 7 rows would be heard too.
        robot.transform.position = robot.transform.position with { X = StartX - rows + 1f };
        Run(rail.trainDelayAfterWarning + rail.animDuration + 0.1f);
        Assert.Equal(heard, Played("trainCrossingBell"));
        Assert.Equal(heard, Played("trainCrossing"));
    }

    [Fact]
    public void The_railway_s_cycle_waits_between_passes_and_a_destroyed_railway_calls_nothing_more()
    {
        EnterAndPlay();
        var rail = Lane<TrainObstacle>(TerrainController.railwayKind, -20f);
        rail.Init();
        float waited = 0f;
        // Counts frames until the train object becomes active; the limit of 10 s keeps a cycle
        // that never starts from hanging the test. The range below allows three frames of 1/60 s
        // either way.
        for (; !rail.train!.activeSelf && waited < 10f; waited += 1f / 60f) Step();
        Assert.InRange(waited, rail.delayMin - 0.05f, rail.delayMax + 0.05f);
        // The pass's end is all that waits.
        Assert.Equal(1, clock!.Waiting(rail));
        // Destroyed while the end of the pass is still pending; the run that follows goes beyond
        // the moment at which that call was due.
        EngineObject.Destroy(rail.gameObject);
        Run(rail.trainDelayAfterWarning + rail.animDuration + 0.1f);
        Assert.Equal(0, clock.Waiting(rail));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_giant_wheel_rolls_across_once_from_off_the_lane_to_off_the_lane_turning_as_it_goes(bool reversed)
    {
        EnterAndPlay();
        var track = Lane<WheelObstacle>(TerrainController.wheelKind, -20f);
        // Only the roll this test starts.
        track.delayMin = track.delayMax = 60f;
        track.Init();
        track.isReversed = reversed;
        track.AnimateWheel();
        var wheel = track.wheel!.transform;
        var tyre = wheel.Find("Tyre")!;
        float way = reversed ? 1f : -1f;
        // The outer edge of the last cell plus the wheel's radius: beyond this the whole wheel is
        // clear of the lane.
        float edge = LanePlayer.lastLane + 0.5f + LaneTemplates.wheelRadius;
        Step(2);
        float start = wheel.localPosition.Z;
        // Multiplying by way lets one check serve both directions. Unreversed, way is -1, so the
        // start must lie above +edge and the end below -edge.
        Assert.True(start * way < -edge, $"the roll starts at {start}");
        // The lean is read early in the roll, because the tyre's top points the other way once it
        // has turned more than half a circle.
        Step(6);
        // Rolling: the top of the tyre leans the way the wheel goes.
        Assert.True(MathF.Sign(tyre.up.Z) == MathF.Sign(way), $"the tyre's top leans {tyre.up.Z}");
        Assert.True((wheel.localPosition.Z - start) * way > 0f);
        Run(LaneTemplates.wheelRollTime);
        Assert.True(wheel.localPosition.Z * way > edge, $"the roll ends at {wheel.localPosition.Z}");
    }

    [Fact]
    public void The_wheel_is_heard_when_near_the_robot_at_most_once_every_five_seconds()
    {
        EnterAndPlay();
        var track = Lane<WheelObstacle>(TerrainController.wheelKind, StartX);
        // No roll is started: the wheel is simply placed at the robot, so the sound depends here
        // on distance and the pause alone.
        track.wheel!.transform.position = robot.transform.position with { Y = 0f };
        Step(2);
        Assert.Equal(1, Played("wheelRoll"));
        Run(WheelObstacle.soundPause - 0.2f);
        Assert.Equal(1, Played("wheelRoll"));
        // Brings the total to just over soundPause since the first sound, enough for the second
        // but far short of a third.
        Run(0.3f);
        Assert.Equal(2, Played("wheelRoll"));
        // One unit beyond hearing distance. Waiting longer than the pause then shows that
        // distance, not the pause, keeps it silent.
        track.wheel.transform.position += new Vector3(0f, 0f, WheelObstacle.hearingDistance + 1f);
        Run(WheelObstacle.soundPause + 1f);
        Assert.Equal(2, Played("wheelRoll"));
    }

    /// <summary>The fastest car of the shipped road, the only one, driving at the robot standing in its lane.</summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void The_robot_s_trigger_catches_the_fastest_car_even_at_thirty_frames_a_second_and_hears_its_horn_first(int fps)
    {
        EnterAndPlay();
        var road = Road(StartX, false);
        road.vehicleSpeed = new Vector3(0f, 0f, road.vehicleSpeedMax);
        // All the cars go to -15, beyond the robot for a road that runs towards -z, and then one
        // is brought back to +4 to drive at it.
        foreach (var car in road.allCars) car.transform.localPosition = new Vector3(0f, 0f, -15f);
        var coming = road.allCars[0].transform;
        coming.localPosition = new Vector3(0f, 0f, 4f);
        float speed = road.vehicleSpeedMax * road.vehicleSpeedMax;
        // The trigger is 0.5 wide, twice LaneBot's RobotHalf. The check keeps the test meaningful:
        // should vehicleSpeedMax grow until a car covers more than that in a frame, it fails here
        // with the reason.
        Assert.True(speed / fps < 0.5f, "a car moves less than the robot's trigger is wide in a frame");
        // Runs for three seconds at most at either frame rate and stops at the hit, so a car that
        // misses ends in the failed assertion below with its position.
        for (int i = 0; i < fps * 3 && !robot.isCharacterDead; i++) Step(1, 1f / fps);
        Assert.True(robot.isCharacterDead, $"the car is at {coming.localPosition.Z}");
        Assert.Equal(1, Played("carHornShort"));
        Assert.Equal(1, Played("robotCrash"));
    }
}
