using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;

namespace Gizmora.Tests.Levels;

/// <summary>The giant robot's lagoon, the first boss level, played from the map with a finger to its reward batteries.</summary>
public sealed class Level68Tests : LevelWalkthroughTest
{
    private static readonly int PlayPosition = PlayPositionOf(Level68Scene.SceneName);

    private Level68 L => (Level68)Current;

    private static AudioManager Audio => AudioManager.instance!;

    private int Heard(string sound) => Audio.History.Count(r => r.action == AudioAction.Play && r.target == sound);

    /// <summary>Whether the hints the help button would offer point at <paramref name="c"/>.</summary>
    private static bool Hinted(BaseComponent c)
    {
        Hints.UpdateHintsList();
        return Hints.availableHints.Any(h => h.component == c);
    }

    [Fact]
    public void The_level_plays_from_the_map_with_a_finger_to_its_reward_batteries()
    {
        PlayFromMap(PlayPosition);
        var l = L;
        Assert.Equal(68, l.id);
        CloseInfoBox();
        Assert.False(l.mouthView.isEnabled || l.giantRobotControlsView.isEnabled || l.lightBulbCompartmentView.isEnabled || l.giantRobotLightbulbView.isEnabled);

        // The big battery from its crate, and a hidden one by the barrel.
        level.NavigateTo(l.batteryBigView);
        level.Tap(l.batteryBig!);
        level.Wait(1.5f);
        Assert.False(l.batteryBigView.isEnabled);
        level.Back();
        level.NavigateTo(l.batteryCollectView1);
        level.Tap(l.battery1!);
        level.Wait(1f);
        Assert.False(l.batteryCollectView1.isEnabled);
        level.Back();

        // The crank handle in the crate by the arm; the arm's lever, tried with the robot down, swings back.
        level.NavigateTo(l.roboticArmView);
        level.Tap(l.roboticArmView.components.OfType<Pickable>().Single());
        Assert.False(Hinted(l.armLever), "a hint points at the arm's lever while the robot is down");
        level.TurnTo(l.armLever, -50f);
        double pulled = Time.timeAsDouble;
        Assert.True(l.roboticArmView.armActivated);
        WaitFor(() => l.armLever.isEnabled, 9f, "the arm's lever never came back");
        Assert.Equal(7.5, Time.timeAsDouble - pulled, 1);
        Assert.Equal(l.armLever.maxAngle, l.armLever.targetAngle);
        Assert.False(l.roboticArmView.cassettePlaced);
        Assert.Null(Current.currentView);

        // The battery into the bridge's slot: the bridge slides out and the cut-scene lands on the console.
        level.NavigateTo(l.bridgeActivationView);
        level.Drop(l.bridgeActivationView.batteryTarget!, Level68Scene.BigBattery);
        WaitFor(() => l.bridgeActivationView.bridgeExtended, 8f, "the bridge never came out");
        WaitIn(l.giantRobotControlsView, 15f, "the bridge's cut-scene did not hand over to the console");
        var connector = l.giantRobotControlsView.puzzleConnector;
        Assert.True(connector.isEnabled);
        Assert.False(LevelDriver.InReach(connector.collider!), "the connector takes taps through its closed cover");
        WaitFor(() => LevelDriver.InReach(connector.collider!), 8f, "the cover never opened over the connector");

        // The console's puzzle: solved, it raises the lever.
        level.Tap(connector);
        puzzle.WaitOpened();
        puzzle.SolveCircles(PuzzleDriver.Game<CirclesPuzzle>());
        var lever = l.giantRobotControlsView.leverSlider;
        WaitFor(() => lever.isEnabled && !Current.isInPuzzle, 10f, "the lever never rose");
        WaitIn(l.giantRobotControlsView, 3f, "the console did not reopen at its lever");
        Assert.Same(l.giantRobotControlsView.cameras![1], l.giantRobotControlsView.camera);

        // The lever where it stands reports nothing; pushed over, it lifts the robot, breaking the bridge.
        int lockIns = Heard("puzzleLockIn");
        level.Slide(lever, 0f);
        level.Wait(1f);
        Assert.Equal(lockIns, Heard("puzzleLockIn"));
        Assert.False(l.robotLifted);
        Assert.True(Hinted(lever));
        level.Slide(lever, 1f);
        level.Wait(0.2f);
        Assert.True(l.robotLifted);
        Assert.Equal(lockIns + 1, Heard("puzzleLockIn"));
        WaitIn(l.giantRobotControlsView, 10f, "the lift's cut-scene did not hand back to the console");
        Assert.True(l.robotLiftCutScene.bridgeBroken);
        Assert.Equal(-19f, l.robotLiftCutScene.entireRobot.transform.localPosition.Y, 2);
        Assert.True(l.lightBulbCompartmentView.isEnabled);
        Assert.False(l.giantRobotLightbulbView.isEnabled);
        Assert.False(Hinted(lever), "a hint points at the console's lever while the robot is up without the bulb");

        // The crank into the compartment on the robot's leg, turned down: the door swings open on the bulb.
        level.NavigateTo(l.lightBulbCompartmentView);
        level.Drop(l.lightBulbCompartmentView.handleTarget!, Level68Scene.CrankHandle);
        WaitIn(l.lightBulbCompartmentView, 3f, "the compartment did not reopen at the crank");
        var crank = l.lightBulbCompartmentView.handleRot;
        for (int turns = 0; !l.lightBulbCompartmentView.doorOpen; turns++)
        {
            Assert.True(turns < 4, "the crank never opened the door");
            level.Turn(crank, -70f);
            level.Wait(0.4f);
        }
        level.Wait(0.6f);
        level.Tap(l.lightBulbCompartmentView.lightbulbPickup);
        level.Wait(1f);
        Assert.True(l.lightBulbCollected);
        Assert.True(Hinted(l.armLever));

        // The arm plugs the cassette into the lifted robot: it sinks, wakes and opens its head.
        level.NavigateTo(l.roboticArmView);
        level.TurnTo(l.armLever, -50f);
        WaitIn(l.giantRobotLightbulbView, 20f, "the wake-up did not hand over to the opened head");
        Assert.True(l.roboticArmView.cassettePlaced);
        Assert.False(l.giantRobotLightbulbView.isCutScene);
        Assert.False(l.robotLifted);
        Assert.Same(l.roboticArmView.entireRobot.transform, l.roboticArmView.cassette.transform.parent);

        // The bulb into the head: the robot turns good and opens its mouth on the lever.
        level.Drop(l.giantRobotLightbulbView.bulbTarget!, Level68Scene.LightBulb);
        WaitIn(l.mouthView, 15f, "the mouth never opened on its lever");
        Assert.True(l.lightBulbPlaced);
        Assert.False(l.robotControlsLever.isEnabled);
        Assert.False(Hinted(l.robotControlsLever), "a hint points at the console's lever after the bulb");

        // The mouth's lever: the robot breaks apart and its batteries fly to the counter.
        int before = Model.batteryCount;
        level.Tap(l.mouthView.leverTap!);
        double tapped = Time.timeAsDouble;
        WaitFor(() => completed.Contains(68), 10f, "the level never completed");
        Assert.Equal(3.5 + 3 * 0.45 + 1.5, Time.timeAsDouble - tapped, 1);
        // The three rewards, and one more for a three-star finish.
        Assert.Equal(3, Game.instance!.levelStars);
        Assert.Equal(before + 3 + 1, Model.batteryCount);
        Assert.Same(l.breakApartCutScene, Current.currentView);
        Assert.NotNull(l.breakApartCutScene.robotHead.GetComponent<Rigidbody>());
    }

    [Fact]
    public void A_bulb_dropped_on_the_closed_head_covers_flies_back_to_the_bar()
    {
        PlayFromMap(PlayPosition);
        var l = L;
        CloseInfoBox();
        // Set-up: the robot down with its head in reach and the bulb in the bar, as after a lift and a lower
        // before the cassette, without playing the whole way there.
        l.EnableView(l.giantRobotLightbulbView.id, true, true);
        Inventory.instance!.CollectItem(Level68Scene.LightBulb, Vector3.Zero);
        WaitFor(() => Inventory.instance.GetItemOfType(Level68Scene.LightBulb) is { isEnabled: true }, 3f, "the bulb never settled in the bar");

        level.NavigateTo(l.giantRobotLightbulbView);
        var target = l.giantRobotLightbulbView.bulbTarget!;
        Assert.False(LevelDriver.InReach(target.collider!), "the socket takes a drop through its closed covers");
        // The finger lets go over the socket, on the covers.
        level.DragItem(Inventory.instance.GetItemOfType(Level68Scene.LightBulb)!, LevelDriver.ScreenPoint(target.collider!.bounds.center));
        level.Wait(1.5f); // what must not happen is given the time it would take
        Assert.False(l.giantRobotLightbulbView.lightBulb.activeSelf);
        Assert.False(l.lightBulbPlaced);
        Assert.NotNull(Inventory.instance.GetItemOfType(Level68Scene.LightBulb));
    }

    [Fact]
    public void On_a_replay_with_a_star_the_reward_batteries_are_gone_and_collecting_them_completes_the_level_at_once()
    {
        BootToMainMenu();
        Model.levelStars[67] = 1f;
        PlayFromMap(PlayPosition);
        var l = L;
        Assert.True(l.completed);
        Assert.All(l.batteries, b => Assert.False(b != null && EngineObject.Exists(b)));
        int before = Model.batteryCount;

        // Set-up: straight to the end (the walkthrough plays the way there); the batteries were taken before.
        l.CollectBatteries();
        WaitFor(() => completed.Contains(68), 0.2f, "the level did not complete at once");
        Assert.True(Model.batteryCount - before <= 1, "rewards were paid a second time");
    }

    [Fact]
    public void A_puzzle_solved_while_the_level_waits_behind_the_map_does_not_raise_the_console_lever()
    {
        PlayFromMap(PlayPosition);
        var l = L;
        var console = l.giantRobotControlsView;
        float down = console.consoleLever.transform.localPosition.Y;

        // Set-up: a puzzle of the puzzle room reports its win while the level is loaded behind the map.
        main.location = Main.Location.PUZZLE_ROOM;
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        main.location = Main.Location.GAME;
        level.Wait(3f); // the time the lever would take to rise
        Assert.Equal(down, console.consoleLever.transform.localPosition.Y, 3);
        Assert.False(console.leverSlider.isEnabled);

        // The same win in the level raises it.
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        WaitFor(() => console.leverSlider.isEnabled && MathF.Abs(console.consoleLever.transform.localPosition.Y - 2.3f) < 0.005f, 5f,
            "the win in the level never raised the console lever");
        Assert.Equal(2.3f, console.consoleLever.transform.localPosition.Y, 2);
        Assert.True(console.leverSlider.isEnabled);
    }
}
