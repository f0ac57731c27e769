/*
 * Plays level 71 on its built scene and checks timing, order and repetition where its mechanisms
 * could misfire. All but the replay test start with Play, which fills the scene field that L and
 * TiltFromRest read; the replay test fills it itself after booting to the menu and entering from
 * the map. Some steps use the finger driver, while others call a view's handlers directly to reach
 * a state without playing up to it. Waits are mostly sums of the level classes' own delay
 * constants plus a small margin, so a changed constant moves the test along with it.
 */
using Gizmora.Tests.Level;
using Gizmora.Level71;

namespace Gizmora.Tests.Levels;

/// <summary>The saucer's swing, the stations' rows and drones, the engine's cubes and the latch at their edges, on the shipped scene.</summary>
public sealed class Level71EdgeTests : LevelWalkthroughTest
{
    /// <summary>
    /// Null until Play or the replay test assigns it, so nothing that reads it, L included, may run
    /// before then.
    /// </summary>
    private Level71Scene scene = null!;
    private Level71.Level71 L => scene.level;

    /// <summary>
    /// Must run first in a test: it enters the level and puts the opening text away before any
    /// input is sent.
    /// </summary>
    private void Play()
    {
        scene = PlayScene<Level71Scene>(Level71Scene.SceneName, Level71WalkthroughTests.Picture);
        CloseInfoBox();
    }

    /// <summary>
    /// Entry i takes the state found left places further on, so a positive left moves the row left
    /// and a negative one right. Adding eight lengths keeps the index from going negative: with 6
    /// states, left -2 and i 0, (0 - 2 + 48) % 6 gives 4.
    /// </summary>
    private static bool[] Rotated(bool[] states, int left) => Enumerable.Range(0, states.Length).Select(i => states[(i + left + states.Length * 8) % states.Length]).ToArray();

    /// <summary>Degrees between the saucer's tilt and its rest.</summary>
    private float TiltFromRest()
    {
        // A quaternion and its negative are the same rotation, hence the absolute value. The cap
        // at 1 matters because rounding can push the dot just above it, where Acos returns NaN and
        // the comparisons would fail.
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(scene.ship.localRotation, Quaternion.Euler(Level71.Level71.RestTilt, 0f, 0f))));
        // The dot of two unit quaternions is the cosine of half the angle between them, hence the
        // factor 2: a dot of cos(0.5°) reads as 1 degree.
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }

    [Fact]
    public void A_view_opened_mid_swing_tilts_the_saucer_back_at_once_view_to_view_keeps_it_still_and_the_overview_swings_it_again()
    {
        Play();
        // Waiting for a real tilt first gives the later checks something to undo; a saucer still
        // at rest would pass them without tilting back.
        WaitFor(() => TiltFromRest() > 1f, 3f, "the saucer never swung");
        Assert.True(L.rotatingShip);

        level.TapHotspot(scene.engineView.interactable!);
        level.Wait(0.2f);
        Assert.False(L.rotatingShip);
        Assert.True(TiltFromRest() > 0.05f, "the tilt went back at once instead of in half a second");
        // Subtracts the 0.2 s already waited, so the check falls 0.05 s after the tilt back is due
        // to end.
        level.Wait(Level71.Level71.TiltBackTime + 0.05f - 0.2f);
        Assert.True(TiltFromRest() < 0.01f, $"the saucer stands {TiltFromRest():0.000} degrees off its rest");

        // From one view to another (inside the saucer): no swing in between.
        L.EnableInnerShip();
        // Opens the saucer's inside directly, which in play takes the solved engine puzzle.
        level.Back();
        WalkTo(scene.innerView);
        level.Tap(scene.toFloor);
        // Outlasts the restart delay by half a second, so a swing wrongly scheduled by the change
        // of view would have begun by now.
        level.Wait(Level71.Level71.RestartDelay + 0.5f);
        Assert.Same(scene.floorView, Current.currentView);
        Assert.False(L.rotatingShip);
        Assert.True(TiltFromRest() < 0.01f, "the saucer swung between two views");

        // Back out on the overview: the swing starts again half a second later.
        level.Back();
        WaitIn(scene.innerView, 4f, "back did not lead into the saucer");
        double closed = 0;
        // Subscribed just before the last step back, so the recorded moment is the close that
        // leads to the overview and the restart delay is measured from there.
        Events.OnLevelEvent += (type, _, _) => { if (type == Events.LevelEventType.CloseView) closed = Time.timeAsDouble; };
        level.Back();
        Assert.Null(Current.currentView);
        WaitFor(() => L.rotatingShip, 2f, "the swing never started again");
        // The margins allow for whole frames: the swing can only be noticed on a step, slightly
        // after it starts.
        Assert.InRange(Time.timeAsDouble - closed, Level71.Level71.RestartDelay - 0.02, Level71.Level71.RestartDelay + 0.12);
        WaitFor(() => TiltFromRest() > 1f, 3f, "the saucer never swung again");
    }

    public static TheoryData<bool> Dials => new() { true, false };

    [Theory]
    [MemberData(nameof(Dials))]
    public void A_dial_turned_either_way_shifts_its_row_the_same_way_once_per_sector(bool top)
    {
        Play();
        // Its rows agree after four shifts of either row: the drags below shift by two and then one.
        var station = scene.leftStation;
        WalkTo(station);
        var (dial, row) = top ? (station.topRotator, station.topLine) : (station.bottomRotator, station.bottomLine);
        // A copy, so the starting order survives the shifts whether the row changes its array in
        // place or replaces it.
        var start = (bool[])row.states.Clone();
        int way = top ? 1 : -1; // the top row moves left, the bottom one right

        // Sectors are 60 degrees wide with a boundary crossed on the way to 90 and another on the
        // way to 150, so this drag makes two shifts.
        level.TurnTo(dial, 150f, steps: 12);
        WaitFor(() => dial.isTargetReached, 3f, "the dial never came to rest");
        Assert.Equal(Rotated(start, 2 * way), row.states);

        // Back the other way over one sector boundary: one more shift the same way.
        level.TurnTo(dial, 90f, steps: 12);
        WaitFor(() => dial.isTargetReached, 3f, "the dial never came to rest");
        // Counted from the starting order: two shifts out and one back make three, not one,
        // because the dial's direction does not reverse the row's.
        Assert.Equal(Rotated(start, 3 * way), row.states);
        Assert.False(station.isComplete);
        // The colours must follow the shifted states too: red for true, blue for false.
        Assert.All(row.squareMaterials.Zip(row.states), p => Assert.Equal(p.Second ? Color.red : Color.blue, p.First!.color));
    }

    [Fact]
    public void Rows_that_agree_are_found_only_at_the_dial_s_next_sector()
    {
        Play();
        var station = scene.rightStation;
        WalkTo(station);
        foreach (var row in new[] { station.topLine, station.bottomLine })
        {
            // Rows filled with one value still agree after any shift, so the shift made by the
            // coming turn cannot undo the match.
            Array.Fill(row.states, true);
            row.UpdateColors();
        }
        // A second without input shows that agreement alone is not noticed; the check runs when a
        // dial enters a new sector.
        level.Wait(1f);
        Assert.False(station.isComplete);

        level.TurnTo(station.bottomRotator, 90f, steps: 12);
        WaitFor(() => station.isComplete, 2f, "the agreeing rows were never found");
        Assert.False(station.topRotator.isEnabled || station.bottomRotator.isEnabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_cubes_in_either_order_turn_the_container_once_and_enable_the_puzzle(bool leftFirst)
    {
        Play();
        var engine = scene.engineView;
        // The expected end is worked out before the first cube: the container's present rotation,
        // then one ContainerTurn about its own Z axis.
        var turned = engine.puzzleContainer.transform.localRotation * Quaternion.AngleAxis(ShipEngineView.ContainerTurn, Vector3.UnitZ);
        var order = leftFirst ? new[] { scene.leftCubeTarget, scene.rightCubeTarget } : new[] { scene.rightCubeTarget, scene.leftCubeTarget };
        // Sends the target's event straight to the view, so the cubes need not be won from the
        // stations first.
        engine.ReceiveComponentEvent(order[0], BaseComponent.ComponentEventType.Action, null);
        level.Wait(ShipEngineView.CubeDelay + ShipEngineView.CubeTime + 0.1f);
        Assert.Equal(1, engine.cubesPlaced);
        Assert.False(Tween.IsTweening(engine.puzzleContainer.transform), "one cube turned the container");
        engine.ReceiveComponentEvent(order[1], BaseComponent.ComponentEventType.Action, null);
        // The second cube's full chain: its delay and slide, then the container's delay and turn.
        level.Wait(ShipEngineView.CubeDelay + ShipEngineView.CubeTime + ShipEngineView.ContainerDelay + ShipEngineView.ContainerTime + 0.2f);
        Assert.True(scene.connector.isEnabled);
        // A dot above 0.9999 means within about 1.6 degrees of the expected rotation, whichever
        // sign the quaternion has.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, engine.puzzleContainer.transform.localRotation)) > 0.9999f, "the container did not turn by its quarter turns");
        Assert.True(engine.leftElectricity.activeSelf && engine.rightElectricity.activeSelf);

        // A cube counted again turns nothing more.
        engine.CubePlaced();
        level.Wait(ShipEngineView.ContainerTime + 0.5f);
        Assert.True(MathF.Abs(Quaternion.Dot(turned, engine.puzzleContainer.transform.localRotation)) > 0.9999f, "the container turned twice");
    }

    [Fact]
    public void The_key_rises_only_at_the_last_blocker_and_a_blocker_snapped_again_counts_once()
    {
        Play();
        var floor = scene.floorView;
        var snap = BaseComponent.ComponentEventType.Snap;
        float sunk = scene.key.transform.localPosition.Y;
        floor.ReceiveComponentEvent(scene.blockers[0], snap, null);
        // Three events from only two blockers: counting events instead of blockers would raise the
        // key here.
        floor.ReceiveComponentEvent(scene.blockers[0], snap, null);
        floor.ReceiveComponentEvent(scene.blockers[1], snap, null);
        level.Wait(ShipFloorView.KeyTime + 0.2f);
        Assert.False(scene.key.isEnabled);
        Assert.Equal(sunk, scene.key.transform.localPosition.Y, 4);
        Assert.False(scene.blockers[0].isEnabled || scene.blockers[1].isEnabled);

        floor.ReceiveComponentEvent(scene.blockers[2], snap, null);
        level.Wait(ShipFloorView.KeyTime + 0.2f);
        Assert.True(scene.key.isEnabled);
        Assert.Equal(ShipFloorView.KeyUpY, scene.key.transform.localPosition.Y, 4);
    }

    /// <summary>
    /// Pairs of left and afterEngine, covering both stations before and after the engine's act.
    /// </summary>
    public static TheoryData<bool, bool> Sides => new() { { true, false }, { false, false }, { true, true }, { false, true } };

    [Theory]
    [MemberData(nameof(Sides))]
    public void A_station_s_report_opens_only_its_own_cut_scene_and_door_before_or_after_the_engine(bool left, bool afterEngine)
    {
        Play();
        if (afterEngine)
        {
            // Plays the main shield's act without cubes or puzzle; it must hand back before the
            // station reports, or its cut-scene would still be the current view.
            scene.engineView.OnAction(null);
            WaitFor(() => Current.currentView == scene.mainCut, 2f, "the engine's cut-scene never played");
            WaitSettled("the engine's cut-scene never handed back", 15f);
        }
        var (station, cut, door, otherCut, otherDoor) = left
            ? (scene.leftStation, scene.leftCut, scene.leftDoorView, scene.rightCut, scene.rightDoorView)
            : (scene.rightStation, scene.rightCut, scene.rightDoorView, scene.leftCut, scene.leftDoorView);
        // Copying the top row makes the two agree, and CheckLamps then runs the check that a
        // dial's next sector would cause.
        station.bottomLine.states = (bool[])station.topLine.states.Clone();
        station.CheckLamps();
        Assert.True(door.isEnabled && door.interactable!.isEnabled);
        Assert.False(otherDoor.isEnabled || otherDoor.interactable!.isEnabled);
        // The door view opens at once but the cut-scene waits: sampled 0.1 s before its delay ends
        // and again 0.1 s after.
        level.Wait(Level71.Level71.SideCutSceneDelay - 0.1f);
        Assert.NotSame(cut, Current.currentView);
        level.Wait(0.2f);
        Assert.Same(cut, Current.currentView);
        level.Wait(cut.duration + 1f);
        Assert.NotSame(otherCut, Current.currentView);
        Assert.False(otherDoor.isEnabled);
    }

    [Fact]
    public void Shots_count_only_with_the_shield_down_the_third_breaks_the_defence_drone_and_the_next_blows_the_door_off()
    {
        Play();
        var s = scene.leftStation;
        var hit = s.onHitEffect.transform;
        // No frame passes between the shots: the attack drone's own shots cannot mix in.
        for (int i = 0; i < 3; i++) s.OnShot();
        Assert.Equal(0, s.defenseHits);
        Assert.False(s.defenseDrone!.broken);
        Assert.True(Vector3.Distance(hit.position, s.targets[0].position) < 1e-4f, "the hit was not shown on the station");

        s.shieldDown = true;
        s.OnShot();
        s.OnShot();
        Assert.Equal(2, s.defenseHits);
        Assert.False(s.defenseDrone.broken);
        s.OnShot();
        Assert.True(s.defenseDrone.broken);
        // The third counted hit moves the aim from target 0, the station, to target 1, the door.
        Assert.Equal(1, s.currentTarget);
        Assert.False(s.attackDrone!.canMove);
        Assert.False(s.doorRemoved);

        s.OnShot();
        Assert.True(s.doorRemoved);
        Assert.True(s.door.enabled);
        Assert.True(Vector3.Distance(hit.position, s.targets[1].position) < 1e-4f, "the hit was not shown on the door");
        // A shot between the door's loss and the next retarget changes nothing: the hits stay at 3
        // and the target at 1 until DoorBrokenDelay has passed.
        s.OnShot();
        Assert.Equal(3, s.defenseHits);
        Assert.Equal(1, s.currentTarget);
        level.Wait(ShipDefenseView.DoorBrokenDelay + 0.05f);
        Assert.Equal(2, s.currentTarget);
        Assert.False(s.door.transform.GetChild(0).gameObject.activeSelf, "the door was not blown off");
    }

    [Fact]
    public void A_retarget_mid_path_lets_the_path_end_without_a_shot_and_aggressive_paths_take_a_third_of_the_time()
    {
        Play();
        var s = scene.rightStation;
        var drone = s.attackDrone!;
        // Every shot counts on the defence drone, which is far from its third hit.
        s.shieldDown = true;
        // The drone breaks at a count of 3, so starting from -100 leaves room for 102 shots that
        // can be counted without breaking it.
        s.defenseHits = -100;
        Assert.Equal(drone.defaultMoveTime, drone.moveTime);
        drone.SetAggressiveMode(true);
        Assert.Equal(0.5f, drone.moveTime, 4);
        drone.SetAggressiveMode(false);

        // Wait for a path under way, then hand the drone a new target.
        WaitFor(() => drone.canMove && Tween.IsTweening(drone.drone.transform), 6f, "the drone never flew a path");
        level.Wait(0.1f);
        int hits = s.defenseHits;
        drone.SetTarget(s.targets[2], 0.5f);
        Assert.False(drone.canShoot || drone.canMove);
        // The path was already 0.1 s old, so this wait outlasts it: a shot at its end would have
        // been counted by now.
        level.Wait(drone.moveTime + AttackDrone.NextPathDelay);
        Assert.Equal(hits, s.defenseHits);
        // It turns after the delay, in a second, and flies on: its next path ends in a shot.
        level.Wait(0.5f + AttackDrone.TurnTime - drone.moveTime - AttackDrone.NextPathDelay + 0.05f);
        Assert.True(drone.canShoot && drone.canMove);
        Assert.Same(s.targets[2], drone.currentLookAt);
        level.Wait(drone.moveTime + 0.05f);
        Assert.Equal(hits + 1, s.defenseHits);

        // Aggressive, a path lasts half a second.
        drone.SetAggressiveMode(true);
        // The running path may have begun at the slower speed, so it is left to end and the next
        // one is timed from its start.
        WaitFor(() => !Tween.IsTweening(drone.drone.transform), 3f, "the path never ended");
        WaitFor(() => Tween.IsTweening(drone.drone.transform), 1f, "the next path never started");
        double started = Time.timeAsDouble;
        WaitFor(() => !Tween.IsTweening(drone.drone.transform), 3f, "the aggressive path never ended");
        // Compared to one decimal place, which absorbs the frames at either end.
        Assert.Equal(0.5, Time.timeAsDouble - started, 1);
    }

    [Fact]
    public void A_station_without_drones_still_completes_drops_its_shield_and_takes_the_level_s_acts()
    {
        Play();
        var s = scene.leftStation;
        s.attackDrone = null;
        s.defenseDrone = null;
        // Run again after the drones are taken away, so the station sets itself up without them.
        s.Init();
        s.bottomLine.states = (bool[])s.topLine.states.Clone();
        s.CheckLamps();
        Assert.True(s.isComplete);
        level.Wait(ShipDefenseView.DropDelay + ShipDefenseView.ShieldLeg * ShipDefenseView.ShieldLegs + ShipDefenseView.ShootingDelay + 0.3f);
        Assert.True(s.shieldDown);
        Assert.Equal(0f, s.shieldMaterial!.color.a, 3);
        // Without a defence drone to break, a shot with the shield down takes the door.
        s.OnShot();
        Assert.True(s.doorRemoved);
        // The level's later acts are called directly; they must run without a drone to aim, and
        // the target still ends at 2.
        s.BreakGlass();
        s.ShipTurned();
        s.LidDestroyed();
        level.Wait(ShipDefenseView.GlassTime + 0.5f);
        Assert.Equal(2, s.currentTarget);
    }

    [Fact]
    public void A_puzzle_won_in_the_level_drops_the_shield_even_before_the_cubes()
    {
        Play();
        Assert.False(scene.innerView.isEnabled);
        Assert.Equal(0, scene.engineView.cubesPlaced);
        // Reports a win with no puzzle open and no cube placed; the level must act on the event
        // alone.
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        WaitFor(() => Current.currentView == scene.mainCut, ShipEngineView.DropDelay + Level71.Level71.CutSceneDelay + 0.2f, "the win in the level never dropped the shield");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_L_key_drops_the_main_shield_only_with_the_debug_switch(bool debug)
    {
        Play();
        DebugSwitch.enabled = debug;
        try
        {
            // The key is held over a whole step so that a frame sees it go down.
            backend.KeyDown(KeyCode.L);
            Step();
            backend.KeyUp(KeyCode.L);
            Step();
            level.Wait(Level71.Level71.GlassActDelay + 0.1f);
            // Both cases wait equally long, so with the switch off this shows that nothing came of
            // the key.
            Assert.Equal(debug, Current.currentView == scene.mainCut);
            Assert.Equal(debug, scene.innerView.isEnabled);
        }
        finally
        {
            // The switch is static, so it is put back even when an assertion fails, or later tests
            // would run with it on.
            DebugSwitch.enabled = false;
        }
    }

    [Fact]
    public void On_a_replay_with_a_star_the_rewards_are_gone_and_the_flip_completes_the_level_at_once()
    {
        BootToMainMenu();
        // Stars are indexed from zero, so index 70 belongs to level 71; this must be set before
        // the level loads to make it a replay.
        Model.levelStars[70] = 1f;
        Level71Scene? built = null;
        var entry = LevelScenes.All.Single(e => e.name == Level71Scene.SceneName);
        // Entering from the map does not return the scene, so the builder is wrapped to keep a
        // reference to what it builds.
        SceneManager.RegisterScene(entry.name, _ => built = (Level71Scene)entry.build());
        PlayFromMap(Level71WalkthroughTests.PlayPosition);
        scene = built!;
        CloseInfoBox();
        Assert.True(L.completed);
        Assert.All(scene.rewards, b => Assert.False(EngineObject.Exists(b), $"'{b.name}' is there to be taken again"));

        int before = Model.batteryCount;
        // Reports the wheel as turned, which skips the stations, the engine and the key.
        scene.wheelView.OnAction(null);
        double reported = Time.timeAsDouble;
        WaitFor(() => completed.Contains(71), 20f, "the replay never completed");
        // The flip and the lid as before; nothing is paid, so the level completes with the collection.
        Assert.InRange(Time.timeAsDouble - reported, Level71.Level71.TurnDelay + Level71.Level71.TurnTime + Level71.Level71.LidDelay + Level71.Level71.CollectDelay - 0.05,
            Level71.Level71.TurnDelay + Level71.Level71.TurnTime + Level71.Level71.LidDelay + Level71.Level71.CollectDelay + 0.1);
        // Allows a gain of one at most, whereas a first completion pays at least one battery for
        // each reward in the scene.
        Assert.True(Model.batteryCount - before <= 1, "the rewards were paid a second time");
    }
}
