using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level68;

namespace Gizmora.Tests.Levels;

/// <summary>The giant robot's lagoon, the first boss level, played from the map with a finger to its reward batteries.</summary>
public sealed class Level68Tests : LevelWalkthroughTest
{
    private static readonly int PlayPosition = PlayPositionOf(Level68Scene.SceneName);

    private Level68Scene scene = null!;
    private bool registered;

    private static AudioManager Audio => AudioManager.instance!;

    private static Inventory Bar => Inventory.instance!;

    private int Heard(string sound) => Audio.History.Count(r => r.action == AudioAction.Play && r.target == sound);

    /// <summary>Whether the hints the help button would offer point at <paramref name="c"/>.</summary>
    private static bool Hinted(BaseComponent c)
    {
        Hints.UpdateHintsList();
        return Hints.availableHints.Any(h => h.component == c);
    }

    /// <summary>To the level through the map, with the shipped scene kept at hand to find its parts; its opening text read and closed.</summary>
    private void Play()
    {
        if (!registered)
        {
            registered = true;
            BootToMainMenu();
            var entry = LevelScenes.All.Single(s => s.name == Level68Scene.SceneName);
            SceneManager.RegisterScene(entry.name, _ => scene = (Level68Scene)entry.build());
        }
        PlayFromMap(PlayPosition);
        Assert.Same(scene.level, Current);
    }

    /// <summary>Where the drawn parts of <paramref name="part"/> reach, shadows left out.</summary>
    private static Bounds Extent(Component part)
    {
        var parts = part.GetComponentsInChildren<Renderer>().Where(r => r.enabled && r.GetComponent<ContactShadow>() == null).Select(r => r.bounds).ToList();
        var min = parts.Aggregate(parts[0].min, (m, p) => Vector3.Min(m, p.min));
        var max = parts.Aggregate(parts[0].max, (m, p) => Vector3.Max(m, p.max));
        var all = new Bounds();
        all.SetMinMax(min, max);
        return all;
    }

    /// <summary>The middle of every face of <paramref name="box"/> (the bottom one no lower than the water) is in the picture the player sees now.</summary>
    private static void SeenWhole(Bounds box, float water, string what)
    {
        var c = box.center;
        var faces = new[]
        {
            c with { X = box.min.X }, c with { X = box.max.X }, c with { Y = MathF.Max(box.min.Y, water) }, c with { Y = box.max.Y },
            c with { Z = box.min.Z }, c with { Z = box.max.Z },
        };
        foreach (var face in faces)
        {
            var p = Camera.main!.WorldToScreenPoint(face);
            Assert.True(p.Z > 0f && p.X >= 0f && p.Y >= 0f && p.X <= Screen.width && p.Y <= Screen.height,
                $"{what} is cut off by the edge of the {Screen.width}x{Screen.height} picture at ({p.X:0}, {p.Y:0})");
        }
    }

    private void InBar(string item, string why) => WaitFor(() => Bar.GetItemOfType(item) is { isEnabled: true }, 3f, why);

    private void Taken(Battery cell, View view, string why) =>
        WaitFor(() => (!EngineObject.Exists(cell) || !cell.isEnabled) && !view.isEnabled, 3f, why);

    /// <summary>The console lever pushed to <paramref name="up"/>, and the lift's cut-scene played back to the console.</summary>
    private void Lift(bool up)
    {
        level.Slide(scene.consoleLever, up ? 1f : 0f);
        WaitFor(() => scene.level.robotLifted == up, 1f, $"the lever did not {(up ? "lift" : "lower")} the robot");
        WaitIn(scene.consoleView, 10f, "the lift's cut-scene did not hand back to the console");
        WaitFor(() => !Tween.IsTweening(scene.robot), 3f, "the robot never came to rest");
    }

    /// <summary>
    /// From the map to the bulb in the bar: the big battery and the crank handle, the battery into the bridge's
    /// slot, the console's puzzle, the robot lifted and the compartment on its leg cranked open.
    /// </summary>
    private void PlayToTheBulb()
    {
        Play();
        ToTheBulb();
    }

    private void ToTheBulb()
    {
        var l = scene.level;
        CloseInfoBox();
        level.NavigateTo(scene.bigBatteryView);
        level.Tap(scene.bigBattery);
        InBar(Level68.Level68.BigBatteryItem, "the big battery never reached the bar");
        level.NavigateTo(scene.armView);
        level.Tap(scene.crankHandle);
        InBar(Level68.Level68.CrankHandleItem, "the crank handle never reached the bar");

        level.NavigateTo(scene.bridgeView);
        level.Drop(scene.batterySlot, Level68.Level68.BigBatteryItem);
        WaitFor(() => scene.bridgeView.bridgeExtended, 8f, "the bridge never came out");
        WaitIn(scene.consoleView, 15f, "the bridge's cut-scene did not hand over to the console");
        Assert.False(LevelDriver.InReach(scene.connector.collider!), "the connector takes taps through its closed cover");
        WaitFor(() => LevelDriver.InReach(scene.connector.collider!), 8f, "the cover never opened over the connector");
        level.Tap(scene.connector);
        puzzle.WaitOpened();
        puzzle.SolveCircles(PuzzleDriver.Game<CirclesPuzzle>());
        WaitFor(() => scene.consoleLever.isEnabled && !Current.isInPuzzle, 10f, "the lever never rose");
        WaitIn(scene.consoleView, 3f, "the console did not reopen at its lever");
        Assert.Same(scene.consoleView.cameras![1], scene.consoleView.camera);

        Lift(true);
        Assert.True(l.robotLiftCutScene.bridgeBroken);
        TakeTheBulb();
    }

    /// <summary>The crank into the compartment on the lifted robot's leg, turned down until the door swings open, and the bulb taken.</summary>
    private void TakeTheBulb()
    {
        level.NavigateTo(scene.compartmentView);
        level.Drop(scene.handleTarget, Level68.Level68.CrankHandleItem);
        WaitIn(scene.compartmentView, 3f, "the compartment did not reopen at the crank");
        for (int turns = 0; !scene.compartmentView.doorOpen; turns++)
        {
            Assert.True(turns < 4, "the crank never opened the door");
            level.Turn(scene.crank, -70f);
            WaitFor(() => !Tween.IsTweening(scene.crank.transform), 1f, "the crank never came to rest");
        }
        WaitFor(() => scene.lightBulb.isEnabled, 2f, "the bulb was never freed");
        level.Tap(scene.lightBulb);
        InBar(Level68.Level68.LightBulbItem, "the bulb never reached the bar");
        Assert.True(scene.level.lightBulbCollected);
    }

    /// <summary>From the bulb in the bar to the open mouth: the cassette plugged in, the bulb screwed into the head.</summary>
    private void ToTheMouth()
    {
        level.NavigateTo(scene.armView);
        level.TurnTo(scene.armLever, -50f);
        WaitIn(scene.headView, 20f, "the wake-up did not hand over to the opened head");
        level.Drop(scene.bulbTarget, Level68.Level68.LightBulbItem);
        WaitIn(scene.mouthView, 15f, "the mouth never opened on its lever");
    }

    [Fact]
    public void The_level_plays_from_the_map_with_a_finger_to_its_reward_batteries()
    {
        Play();
        var l = scene.level;
        Assert.Equal(68, l.id);
        CloseInfoBox();
        Assert.False(scene.mouthView.isEnabled || scene.consoleView.isEnabled || scene.compartmentView.isEnabled || scene.headView.isEnabled);

        // The big battery from its crate, a hidden one by the barrel, and the one in the bush from the arm's view.
        level.NavigateTo(scene.bigBatteryView);
        level.Tap(scene.bigBattery);
        WaitFor(() => !scene.bigBatteryView.isEnabled, 2f, "the big battery's view stayed open to taps");
        level.Back();
        level.NavigateTo(scene.batteryView1);
        level.Tap(scene.battery1);
        Taken(scene.battery1, scene.batteryView1, "the barrel's battery was never taken");
        level.Back();

        // The crank handle in the crate by the arm; the arm's lever, tried with the robot down, swings back.
        level.NavigateTo(scene.armView);
        level.Tap(scene.battery2);
        Taken(scene.battery2, scene.batteryView2, "the bush's battery was not taken from the arm's view");
        level.Tap(scene.crankHandle);
        Assert.False(Hinted(scene.armLever), "a hint points at the arm's lever while the robot is down");
        level.TurnTo(scene.armLever, -50f);
        double pulled = Time.timeAsDouble;
        Assert.True(scene.armView.armActivated);
        WaitFor(() => scene.armLever.isEnabled, 9f, "the arm's lever never came back");
        Assert.Equal(7.5, Time.timeAsDouble - pulled, 1);
        Assert.Equal(scene.armLever.maxAngle, scene.armLever.targetAngle);
        Assert.False(scene.armView.cassettePlaced);
        Assert.Null(Current.currentView);

        // The battery into the bridge's slot: the bridge slides out and the cut-scene lands on the console.
        level.NavigateTo(scene.bridgeView);
        level.Drop(scene.batterySlot, Level68.Level68.BigBatteryItem);
        WaitFor(() => scene.bridgeView.bridgeExtended, 8f, "the bridge never came out");
        WaitIn(scene.consoleView, 15f, "the bridge's cut-scene did not hand over to the console");
        Assert.True(scene.connector.isEnabled);
        Assert.False(LevelDriver.InReach(scene.connector.collider!), "the connector takes taps through its closed cover");
        WaitFor(() => LevelDriver.InReach(scene.connector.collider!), 8f, "the cover never opened over the connector");

        // The console's puzzle: solved, it raises the lever.
        level.Tap(scene.connector);
        puzzle.WaitOpened();
        puzzle.SolveCircles(PuzzleDriver.Game<CirclesPuzzle>());
        var lever = scene.consoleLever;
        WaitFor(() => lever.isEnabled && !Current.isInPuzzle, 10f, "the lever never rose");
        WaitIn(scene.consoleView, 3f, "the console did not reopen at its lever");
        Assert.Same(scene.consoleView.cameras![1], scene.consoleView.camera);

        // The lever where it stands reports nothing; pushed over, it lifts the robot, breaking the bridge.
        int lockIns = Heard("puzzleLockIn");
        level.Slide(lever, 0f);
        level.Wait(1f); // what must not happen is given the time it would take
        Assert.Equal(lockIns, Heard("puzzleLockIn"));
        Assert.False(l.robotLifted);
        Assert.True(Hinted(lever));
        level.Slide(lever, 1f);
        // Risen, the giant's head is in the lift's picture.
        WaitFor(() => scene.robot.localPosition.Y > GiantRobotCutScene.LiftedY - 0.1f, 6f, "the robot never rose");
        Assert.Same(scene.liftCut, Current.currentView);
        SeenWhole(Extent(scene.giant.Pivot("Head")), scene.stage.position.Y, "the lifted giant's head");
        WaitIn(scene.consoleView, 10f, "the lift's cut-scene did not hand back to the console");
        WaitFor(() => !Tween.IsTweening(scene.robot), 3f, "the robot never came to rest");
        Assert.True(l.robotLifted);
        Assert.Equal(lockIns + 1, Heard("puzzleLockIn"));
        Assert.True(l.robotLiftCutScene.bridgeBroken);
        Assert.Equal(GiantRobotCutScene.LiftedY, scene.robot.localPosition.Y, 2);
        Assert.True(scene.compartmentView.isEnabled);
        Assert.False(scene.headView.isEnabled);
        Assert.False(Hinted(lever), "a hint points at the console's lever while the robot is up without the bulb");

        // The crank into the compartment on the robot's leg, turned down: the door swings open on the bulb.
        TakeTheBulb();
        Assert.True(Hinted(scene.armLever));

        // The arm plugs the cassette into the lifted robot: it sinks, wakes and opens its head.
        level.NavigateTo(scene.armView);
        level.TurnTo(scene.armLever, -50f);
        WaitIn(scene.headView, 20f, "the wake-up did not hand over to the opened head");
        Assert.True(scene.armView.cassettePlaced);
        Assert.False(scene.headView.isCutScene);
        Assert.False(l.robotLifted);
        Assert.Same(scene.robot, scene.armView.cassette.transform.parent);

        // The bulb into the head: the robot turns good and opens its mouth on the lever.
        level.Drop(scene.bulbTarget, Level68.Level68.LightBulbItem);
        WaitIn(scene.mouthView, 15f, "the mouth never opened on its lever");
        Assert.True(l.lightBulbPlaced);
        Assert.False(scene.consoleLever.isEnabled);
        Assert.False(Hinted(scene.consoleLever), "a hint points at the console's lever after the bulb");

        // The mouth's lever: the robot breaks apart and its batteries fly to the counter.
        int before = Model.batteryCount;
        level.Tap(scene.mouthLever);
        double tapped = Time.timeAsDouble;
        // Once the armour is off, the rewards lie bared in sight, big enough to be seen before they fly.
        WaitFor(() => scene.breakCut.sidePiece1.GetComponent<Rigidbody>() != null, 3f, "the robot never fell apart");
        foreach (var cell in scene.rewards)
        {
            var box = cell.collider!.bounds;
            float across = Vector2.Distance(LevelDriver.ScreenPoint(box.min), LevelDriver.ScreenPoint(box.max));
            Assert.True(across > 24f, $"'{cell.gameObject.name}' is only {across:0} px across");
        }
        WaitFor(() => completed.Contains(68), 10f, "the level never completed");
        Assert.Equal(3.5 + 3 * 0.45 + 1.5, Time.timeAsDouble - tapped, 1);
        // The three rewards, and one more for a three-star finish.
        Assert.Equal(3, Game.instance!.levelStars);
        Assert.Equal(before + 3 + 1, Model.batteryCount);
        Assert.Same(scene.breakCut, Current.currentView);
        Assert.NotNull(scene.breakCut.robotHead.GetComponent<Rigidbody>());
        // The broken-off pieces have come to rest in the picture, not fallen out of it.
        foreach (var piece in new[] { scene.breakCut.robotHead, scene.breakCut.sidePiece1, scene.breakCut.sidePiece2 })
            LevelDriver.ScreenPoint(piece.transform.position);
    }

    [Fact]
    public void Down_in_its_lift_the_giant_towers_over_the_hut_with_its_head_in_the_overview()
    {
        Play();
        WaitFor(GameWindowTest.CameraAtRest, 10f, "the camera never came to rest on the overview");
        float water = scene.stage.position.Y;
        var giant = Extent(scene.giant);
        var hut = Extent(scene.hut);
        Assert.True(giant.max.Y - water > 3f * hut.size.Y, $"the giant stands {giant.max.Y - water:0.0} over the water, the hut is {hut.size.Y:0.0} tall");
        SeenWhole(Extent(scene.giant.Pivot("Head")), water, "the giant's head");
    }

    [Fact]
    public void A_bulb_dropped_on_the_closed_head_covers_flies_back_to_the_bar()
    {
        // The bulb taken and the robot lowered again before the cassette: the head is in reach, its covers shut.
        PlayToTheBulb();
        level.NavigateTo(scene.consoleView);
        Lift(false);
        level.NavigateTo(scene.headView);
        WaitFor(() => Current.currentView == scene.headView, 3f, "the head's view never opened");
        Assert.False(LevelDriver.InReach(scene.bulbTarget.collider!), "the socket takes a drop through its closed covers");
        // The finger lets go over the socket, on the covers.
        level.DragItem(Bar.GetItemOfType(Level68.Level68.LightBulbItem)!, LevelDriver.ScreenPoint(scene.bulbTarget.collider!.bounds.center));
        level.Wait(1.5f); // what must not happen is given the time it would take
        Assert.False(scene.headView.lightBulb.activeSelf);
        Assert.False(scene.level.lightBulbPlaced);
        InBar(Level68.Level68.LightBulbItem, "the bulb did not fly back to the bar");
    }

    [Fact]
    public void On_a_replay_with_a_star_the_reward_batteries_are_gone_and_breaking_the_robot_completes_the_level_at_once()
    {
        PlayToTheBulb();
        ToTheMouth();
        level.Tap(scene.mouthLever);
        WaitFor(() => completed.Contains(68), 10f, "the first play never completed");
        var first = scene.level;

        // Played again from the stars window (its next level is a level of its own now).
        var stars = Windows.instance!.stars!;
        WaitFor(() => stars.buttonsEnabled && stars.gameObject.activeInHierarchy, 20f, "the stars window never took a tap");
        TapUI(ButtonOf(stars, StarsWindow.restartId));
        WaitFor(() => Gizmora.Level.instance is { } again && again != first && !main.transition.active, 30f, "the level did not start again");
        WaitSettled("the level's camera never settled");
        Assert.True(scene.level.completed);
        Assert.All(scene.rewards, b => Assert.False(EngineObject.Exists(b), $"'{b.name}' is there to be taken again"));

        int before = Model.batteryCount;
        completed.Clear();
        ToTheBulb();
        ToTheMouth();
        level.Tap(scene.mouthLever);
        double tapped = Time.timeAsDouble;
        WaitFor(() => completed.Contains(68), 5f, "the replay never completed");
        // The robot breaks apart as before, and nothing is left to fly to the counter.
        Assert.Equal(3.5, Time.timeAsDouble - tapped, 1);
        Assert.True(Model.batteryCount - before <= 1, "rewards were paid a second time");
    }

    [Fact]
    public void A_puzzle_solved_in_the_level_raises_the_console_lever()
    {
        Play();
        var console = scene.consoleView;
        Assert.False(console.leverSlider.isEnabled);
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        WaitFor(() => console.leverSlider.isEnabled && MathF.Abs(console.consoleLever.transform.localPosition.Y - GiantRobotControlsView.LeverUpY) < 0.005f, 5f,
            "the win in the level never raised the console lever");
    }
}
