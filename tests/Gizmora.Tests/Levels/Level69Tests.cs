using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level69;

namespace Gizmora.Tests.Levels;

/// <summary>The worm's mining pit, the second boss level, played from the map with a finger to its reward batteries.</summary>
public sealed class Level69Tests : LevelWalkthroughTest
{
    public static readonly int PlayPosition = PlayPositionOf(Level69Scene.SceneName);

    private Level69Scene scene = null!;

    private static Inventory Bar => Inventory.instance!;

    private void InBar(string item, string why) => WaitFor(() => Bar.GetItemOfType(item) is { isEnabled: true }, 3f, why);

    /// <summary>Both items from the tool crate and the cable from beside the levers.</summary>
    private void TakeTheItems()
    {
        WalkTo(scene.toolsView);
        level.Tap(scene.wheelItem);
        InBar(Level69.Level69.WheelItem, "the wheel never reached the bar");
        level.Tap(scene.blueLeverItem);
        InBar(Level69.Level69.BlueLeverItem, "the blue lever never reached the bar");
        WalkTo(scene.leversView);
        level.Tap(scene.cable);
        InBar(Level69.Level69.CableItem, "the cable never reached the bar");
    }

    /// <summary>The miner's puzzle solved at its console; its cut-scene played out.</summary>
    private void StartTheMiner()
    {
        WalkTo(scene.minerView);
        level.Tap(scene.connector);
        puzzle.WaitOpened();
        puzzle.SolveDigitalLinks(PuzzleDriver.Game<DigitalLinksPuzzle>(), scene.connector.difficulty);
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
        WaitFor(() => !scene.minerView.isEnabled, MinerRobotView.CompleteDelay + 3f, "the miner's view stayed open after its puzzle");
        WaitSettled("the miner's cut-scene never handed back");
    }

    /// <summary>The wheel onto the bunker's shaft, turned to its end, and the button pressed: the bay's door sinks.</summary>
    private void OpenTheBunker()
    {
        WalkTo(scene.bunkerView);
        level.Drop(scene.wheelTarget, Level69.Level69.WheelItem);
        WaitFor(() => scene.wheel.isEnabled, 2f, "the wheel never went onto its shaft");
        WaitIn(scene.bunkerView, 3f, "the bunker did not take taps after the wheel");
        for (int turns = 0; !scene.button.isEnabled; turns++)
        {
            Assert.True(turns < 8, "the wheel never freed the button");
            level.Turn(scene.wheel, 80f);
            level.Wait(0.4f);
        }
        level.Tap(scene.button);
        WaitFor(() => scene.bunkerView.doorOpened, 6f, "the bay's door never opened");
        WaitSettled("the level never took taps after the bay opened", 15f);
    }

    /// <summary>The blue lever into its socket and the cable into its own: the platform is powered.</summary>
    private void PowerThePlatform()
    {
        WalkTo(scene.leversView);
        level.Drop(scene.blueLeverTarget, Level69.Level69.BlueLeverItem);
        WaitFor(() => scene.blueLever.isEnabled, 3f, "the blue lever never slid in");
        level.Drop(scene.cableTarget, Level69.Level69.CableItem);
        WaitFor(() => scene.leversView.platformConnected, 3f, "the cable never powered the platform");
    }

    /// <summary>The blue lever pulled over: the platform rises.</summary>
    private void RaiseThePlatform()
    {
        WaitFor(() => scene.blueLever.isEnabled, 25f, "the blue lever never took a pull");
        WaitIn(scene.leversView, 10f, "the levers did not take taps");
        level.TurnTo(scene.blueLever, scene.blueLever.snapAngles[1], steps: 20);
        WaitFor(() => scene.leversView.PlatformHigh, 2f, "the platform never counted high");
        WaitFor(() => MathF.Abs(scene.platform.localPosition.Y - LeversView.PlatformHighY) < 0.01f, 4f, $"the platform never rose: at {scene.platform.localPosition.Y:0.000}, lever {scene.blueLever.isEnabled}");
    }

    [Fact]
    public void The_opening_text_left_open_closes_as_the_player_goes_into_a_close_up()
    {
        scene = PlayScene<Level69Scene>(Level69Scene.SceneName);
        var box = LevelUI.instance!.infoBox!;
        WaitFor(() => box.shown, 5f, "the opening text never showed");
        WalkTo(scene.leversView);
        WaitFor(() => !box.gameObject.activeInHierarchy, 3f, "the opening text stayed over the levers' close-up");
        level.Back();
        WaitSettled("the overview never came back");
        Assert.False(box.shown, "the opening text came back on the overview");
    }

    [Fact]
    public void The_level_plays_from_the_map_with_a_finger_to_its_reward_batteries()
    {
        scene = PlayScene<Level69Scene>(Level69Scene.SceneName, new Color(0.7f, 0.55f, 0.35f));
        var l = scene.level;
        Assert.Equal(69, l.id);
        CloseInfoBox();
        WaitFor(() => LevelThumbnails.Picture(69) != null, 10f, "the level's picture was never drawn");
        // As it starts: nothing used is shown yet, the doors are open on the worm and the cable lies to hand.
        var levers = scene.leversView;
        Assert.All(new[] { levers.batteriesGroup, levers.usedBlueLever, levers.platformCap, levers.controlsCap, scene.wheel.gameObject },
            o => Assert.False(o.activeSelf, $"'{o.name}' is shown at the start"));
        Assert.False(scene.button.isEnabled);
        Assert.Equal(0, scene.redLever.snapPosition);
        Assert.True(scene.cable.isEnabled);
        Assert.True(scene.bunkerView.isWormShown);

        TakeTheItems();
        StartTheMiner();
        OpenTheBunker();
        PowerThePlatform();
        RaiseThePlatform();

        // A drone leaves every 19.2 s; the worm bites at it over the high platform, and the red lever shuts the doors on it.
        // The platform's move took the camera back to the overview; the player walks back to the levers to wait.
        WaitSettled("the level never took taps after the platform rose");
        WalkTo(scene.leversView);
        WaitFor(() => scene.leversView.canCutWorm, 45f, "the worm never bit with the platform high");
        WaitIn(scene.leversView, 6f, "the levers did not take taps after the bite");
        int before = Model.batteryCount;
        level.TurnTo(scene.redLever, scene.redLever.snapAngles[1], steps: 20);
        WaitFor(() => scene.leversView.cuttingWorm, 2f, "the red lever did not cut the worm");
        WaitFor(() => scene.leversView.batteriesGroup.activeSelf, 3f, "the reward never showed");
        Assert.Same(scene.finalCut, Current.currentView);
        WaitFor(() => completed.Contains(69), Level69.Level69.CollectDelay + 6f, "the level never completed");
        Assert.True(Model.batteryCount >= before + scene.rewards.Length, "the reward batteries were not counted");
        // Saved: the stars and the batteries; and the map's tile has the level's picture.
        var saved = GameDataFormat.Read(System.IO.File.ReadAllBytes(SavePath));
        Assert.InRange(saved.levelStars![68], 1f, 3f);
        Assert.Equal(Model.batteryCount, saved.batteryCount);
        Assert.NotNull(LevelThumbnails.Picture(69));
    }

    /// <summary>The level opened and its text closed, for the cases that start the scripts themselves.</summary>
    private Level69Scene Opened()
    {
        scene = PlayScene<Level69Scene>(Level69Scene.SceneName);
        CloseInfoBox();
        return scene;
    }

    private static bool Hinted(BaseComponent part)
    {
        Hints.UpdateHintsList();
        return Hints.availableHints.Any(h => h.component == part);
    }

    /// <summary>Each lever hinted only while pulling it moves the level on, so its hint keeps one way.</summary>
    private EdgeCases Edges => new()
    {
        ["the red lever gives no hint from the start, shut by hand it is hinted back open, and open again it is not"] = () =>
        {
            var levers = scene.leversView;
            Assert.False(Hinted(levers.redLever), "the red lever is hinted with the worm not biting");
            levers.RedLeverSnapped(1);
            level.Wait(LeversView.DoorsDelay + 1f);
            Assert.True(Hinted(levers.redLever), "the doors shut on the cable and the red lever is not hinted open");
            levers.RedLeverSnapped(0);
            level.Wait(LeversView.DoorsDelay + 1f);
            Assert.False(Hinted(levers.redLever), "the reopened red lever is hinted shut again");
        },
        ["the blue lever is hinted only once the cable powers the platform, and then only up"] = () =>
        {
            var levers = scene.leversView;
            scene.blueLeverTarget.UseDroppedItem(Level69.Level69.BlueLeverItem);
            level.Wait(1.5f);
            Assert.True(levers.blueLever.isEnabled && levers.blueLever.gameObject.activeInHierarchy);
            Assert.False(Hinted(levers.blueLever), "the unpowered blue lever is hinted");
            levers.BlueLeverSnapped(1);
            level.Wait(1.5f);
            levers.BlueLeverSnapped(0);
            level.Wait(1.5f);
            Assert.False(Hinted(levers.blueLever), "the unpowered blue lever pulled back down is hinted");
            scene.cableTarget.UseDroppedItem(Level69.Level69.CableItem);
            level.Wait(1.5f);
            Assert.True(levers.platformConnected);
            Assert.True(Hinted(levers.blueLever), "the powered blue lever is not hinted");
            levers.BlueLeverSnapped(1);
            level.Wait(1.5f);
            Assert.False(Hinted(levers.blueLever), "the blue lever up is hinted back down");
        },
    };

    public static TheoryData<string> Cases => EdgeCases.NamesOf<Level69Tests>(t => t.Edges);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Edge_case(string name)
    {
        Opened();
        Edges.Play(name);
    }

    [Fact]
    public void Crystals_wait_for_the_bay_door_and_a_second_delivery_restarts_the_wait()
    {
        var bunker = Opened().bunkerView;
        bunker.CrystalDelivered();
        level.Wait(BunkerView.DroneDelay + 1f);
        Assert.True(bunker.firstDroneSpawn, "a drone left through the shut bay door");
        Assert.True(bunker.crystalAvailable);

        bunker.DoorOpened();
        level.Wait(BunkerView.FirstDroneDelay + 0.2f);
        Assert.False(bunker.firstDroneSpawn, "the waiting crystal was not fetched once the door opened");

        // Two deliveries 4 s apart send one drone, 6 s after the second.
        bunker.CrystalDelivered();
        level.Wait(4f);
        bunker.CrystalDelivered();
        level.Wait(4f);
        Assert.True(bunker.crystalAvailable, "the first delivery's wait was not restarted");
        level.Wait(2.5f);
        Assert.False(bunker.crystalAvailable);
    }

    [Fact]
    public void The_mends_the_platform_counts_high_only_powered_and_two_quick_red_moves_leave_the_doors_at_the_lever_state()
    {
        var levers = Opened().leversView;
        var doors = levers.door.Select(d => d.transform.localRotation).ToArray();

        // The blue lever at its far end without the cable: nothing is high, and a bite opens no window for the cut.
        levers.blueLeverPut = true;
        levers.blueLever.snapPosition = 1;
        Assert.False(levers.PlatformHigh);
        levers.Bite();
        Assert.False(levers.canCutWorm);
        levers.blueLever.snapPosition = 0;

        // Shut and at once opened again: both turns read the open state, and the doors end open, not 90 degrees out.
        levers.RedLeverSnapped(1);
        levers.RedLeverSnapped(0);
        level.Wait(LeversView.DoorsDelay + 2f);
        for (int i = 0; i < doors.Length; i++)
            Assert.True(Quaternion.Dot(doors[i], levers.door[i].transform.localRotation) > 0.9999f, $"door {i} left its open rest");

        // A red move outside the bite's window only moves the doors.
        levers.RedLeverSnapped(1);
        level.Wait(LeversView.DoorsDelay + 2f);
        Assert.False(levers.cuttingWorm);
        Assert.False(levers.batteriesGroup.activeSelf);
        for (int i = 0; i < doors.Length; i++)
            Assert.True(Quaternion.Dot(doors[i] * Quaternion.Euler(-LeversView.DoorTurn, 0f, 0f), levers.door[i].transform.localRotation) > 0.9999f,
                $"door {i} did not shut");
    }

    [Fact]
    public void The_open_doors_lean_out_clear_of_the_worm_and_shut_they_meet_over_its_hole()
    {
        var levers = Opened().leversView;
        var hole = scene.worm.transform.parent!;
        // Each leaf's foot and top, across the hole and up from it.
        (Vector3 foot, Vector3 top) Leaf(GameObject d) =>
            (hole.InverseTransformPoint(d.transform.position), hole.InverseTransformPoint(d.transform.TransformPoint(new Vector3(0f, 3.2f, 0f))));
        var body = PropMaker.LocalBounds(scene.worm.transform, hole);
        foreach (var d in levers.door)
        {
            var (foot, top) = Leaf(d);
            Assert.True(MathF.Abs(foot.X) > body.max.X && MathF.Abs(top.X) > MathF.Abs(foot.X) + 1f, $"{d.transform.parent!.name} open stands over the worm: foot {foot}, top {top}");
            Assert.InRange(top.Z, body.min.Z, body.max.Z);
        }

        levers.RedLeverSnapped(1);
        level.Wait(LeversView.DoorsDelay + 3f);
        var hidden = PropMaker.LocalBounds(scene.worm.transform, hole);
        foreach (var d in levers.door)
        {
            var (_, top) = Leaf(d);
            Assert.True(MathF.Abs(top.X) < 0.3f && top.Y > hidden.max.Y, $"{d.transform.parent!.name} shut does not close over the sunk worm: top {top}, worm's top {hidden.max.Y:0.00}");
        }
    }

    [Fact]
    public void Each_puzzle_completed_in_the_level_starts_the_miner_again()
    {
        var s = Opened();
        int reports = 0;
        void Heard(Events.ViewEventType type, View? view, object? data)
        {
            if (type == Events.ViewEventType.Action && view == s.minerView && data is MinerRobotView.PuzzleSolved) reports++;
        }
        Events.OnViewEvent += Heard;
        try
        {
            for (int round = 0; round < 2; round++)
            {
                // The player walked back into the miner's view: the level's own step had shut it.
                s.level.EnableView(s.minerView.id, true, true);
                Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null, null);
                level.Wait(MinerRobotView.CompleteDelay + 1f);
                Assert.False(s.minerView.isEnabled);
                Assert.Same(s.minerCut, Current.currentView);
                WaitSettled("the miner's cut-scene never handed back");
            }
        }
        finally { Events.OnViewEvent -= Heard; }
        Assert.Equal(2, reports);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cable_is_out_of_reach_while_the_doors_are_shut_and_once_taken_stays_gone_when_they_open(bool taken)
    {
        var s = Opened();
        var levers = s.leversView;
        if (taken)
        {
            WalkTo(s.leversView);
            level.Tap(s.cable);
            InBar(Level69.Level69.CableItem, "the cable never reached the bar");
            WaitFor(() => !EngineObject.Exists(s.cable), 3f, "the taken cable stayed in the scene");
        }
        levers.RedLeverSnapped(1);
        level.Wait(LeversView.DoorsDelay + 1f);
        if (!taken) Assert.False(s.cable.isEnabled, "the cable could be taken through the shut doors");
        levers.RedLeverSnapped(0);
        level.Wait(LeversView.DoorsDelay + 1f);
        Assert.Equal(!taken, EngineObject.Exists(s.cable));
        if (!taken) Assert.True(s.cable.isEnabled, "the doors opened and the cable stayed out of reach");
        Assert.True(levers.redLever.isEnabled, "the red lever was not given back after the doors moved");
    }

    [Fact]
    public void On_a_replay_with_a_star_the_reward_is_gone_and_the_cut_completes_the_level_when_it_would_collect()
    {
        BootToMainMenu();
        Model.levelStars[69 - 1] = 1f;
        var entry = LevelScenes.All.Single(e => e.name == Level69Scene.SceneName);
        SceneManager.RegisterScene(entry.name, _ => scene = (Level69Scene)entry.build());
        PlayFromMap(PlayPosition);
        CloseInfoBox();
        Assert.All(scene.rewards, b => Assert.False(EngineObject.Exists(b), $"'{b.name}' is there to be taken again"));

        // The bite caught with the platform powered and high; the red lever shuts the doors on the worm.
        var levers = scene.leversView;
        levers.platformConnected = true;
        levers.blueLever.snapPosition = 1;
        levers.canCutWorm = true;
        int before = Model.batteryCount;
        levers.RedLeverSnapped(1);
        level.Wait(Level69.Level69.CollectDelay - 0.3f);
        Assert.False(completed.Contains(69), "the level completed before the cut-scene had shown the cut");
        // Nothing is left to fly to the counter: the level completes the moment it would collect.
        level.Wait(0.6f);
        Assert.True(completed.Contains(69), "the replay did not complete when the batteries would have been collected");
        // At most a finish's own battery: the worm's three are not paid twice.
        Assert.True(Model.batteryCount - before <= 1, $"the rewards were paid a second time: {before} to {Model.batteryCount}");
    }
}
