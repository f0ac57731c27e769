using Gizmora.Tests.Level;
using Gizmora.Level25;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 25's scripts in the shipped scene, with the player in the level: the red button pressed in each state of
/// the rocket, the covers that open once per reset, the bolts' 95 per cent limits and the puzzle heard only in the
/// level. The player's way through is the walkthrough's; these set up the moments it cannot pick by calling the
/// scripts and firing the events they listen to.
/// </summary>
public sealed class Level25Tests() : LevelScriptTest<Level25Scene>(() => new Level25Scene())
{
    public enum Press { NothingLoaded, LoadedUnturned, LoadedTurned, LoadedAfterTurn, SlidingInUnturned, SlidingInAfterTurn }

    /// <summary>The puzzle console's report: the level shows the robot turning round in its cut-scene.</summary>
    private void Turn()
    {
        Events.FireViewEvent(Events.ViewEventType.Action, s.puzzleView, null);
        Run(Level25.Level25.RocketSceneDelay + Level25Scene.RocketSceneTime + 0.2f);
        Assert.True(s.headView.robotRotated);
        Assert.True(s.consoleView.robotRotated);
        Assert.Null(s.level.currentView);
        // The rocket's place is on the turning axis: the turn leaves it where it was.
        Assert.True(Vector3.Distance(s.headView.rocketPosCache, s.loadedRocket.transform.position) < 0.01f);
    }

    private void Load(float expectedTime, string from)
    {
        var start = s.loadedRocket.transform.Find(from)!.position;
        s.rocketTarget.UseDroppedItem(Level25.Level25.RocketItem);
        Assert.True(Vector3.Distance(start, s.loadedRocket.transform.position) < 0.01f, $"the rocket did not start at '{from}'");
        Assert.True(s.consoleView.bombLoaded);
        Run(expectedTime - 0.1f);
        Assert.False(s.headView.hasBomb);
        Run(0.2f);
        Assert.True(s.headView.hasBomb);
    }

    [Theory]
    [InlineData(Press.NothingLoaded)]
    [InlineData(Press.LoadedUnturned)]
    [InlineData(Press.LoadedTurned)]
    [InlineData(Press.LoadedAfterTurn)]
    [InlineData(Press.SlidingInUnturned)]
    [InlineData(Press.SlidingInAfterTurn)]
    public void The_red_button_blows_the_door_only_with_a_loaded_turned_robot_and_is_back_for_every_other_shot(Press state)
    {
        Start();
        // A rocket still sliding into the launcher is loaded: the press fires it.
        bool loaded = state != Press.NothingLoaded, turned = state is Press.LoadedTurned or Press.LoadedAfterTurn or Press.SlidingInAfterTurn;
        // The crate's lid open and its rocket taken, so a reset shows.
        s.crateView.OnCoverOpen();
        s.rocket.OnAction();
        Run(RocketCrateView.CloseDelay + 0.05f);
        if (state == Press.LoadedTurned) Load(RobotHeadView.LoadTime, "startPos");
        if (turned) Turn();
        if (state == Press.LoadedUnturned) Load(RobotHeadView.LoadTime, "startPos");
        if (state == Press.LoadedAfterTurn) Load(RobotHeadView.LoadTimeTurned, "startPosBack");
        if (state is Press.SlidingInUnturned or Press.SlidingInAfterTurn)
        {
            // Dropped by the script: a finger cannot get from the head's view to the button within the slide.
            s.rocketTarget.UseDroppedItem(Level25.Level25.RocketItem);
            Run((turned ? RobotHeadView.LoadTimeTurned : RobotHeadView.LoadTime) * 0.8f);
            Assert.False(s.headView.hasBomb);
        }
        s.consoleView.EnableButton();

        s.consoleView.OnButtonPressed();
        // The head's report came back at once, inside the press.
        Assert.Equal(loaded, s.consoleView.bombFired);
        Assert.False(s.button.isEnabled);
        bool blows = loaded && turned;
        Run(0.35f);
        Assert.Equal(blows ? s.doorCut : s.rocketCut, s.level.currentView);
        Assert.Equal(!blows, s.crateView.coverOpen == false && s.lid.isEnabled && s.rocket.gameObject.activeSelf);
        Assert.Equal(blows ? Level25.Level25.SlowScale : 1f, Time.timeScale, 2);
        Run(0.3f);
        Assert.Equal(!blows, s.button.isEnabled);

        if (!blows)
        {
            // Wasted: it flies to "firePos" in 1.25 s after 1.25 s, and is back hidden in the launcher for the next.
            Run(RobotHeadView.LaunchDelay + RobotHeadView.FlightTime - 0.65f + 0.1f);
            Assert.False(s.headView.hasBomb);
            Assert.False(s.loadedRocket.activeSelf);
            Assert.True(Vector3.Distance(s.headView.rocketPosCache, s.loadedRocket.transform.position) < 0.01f);
            Assert.True(s.rocketTarget.isEnabled);
            Assert.False(s.level.exitOpened);
            return;
        }
        // Half time for 2.8 s: the blast comes 1.45 s of game time in, the robot's head is closed and the way out open.
        Assert.True(s.finalView.isEnabled);
        Assert.False(s.headView.isEnabled);
        Run(1.95f);
        Assert.False(s.level.exitOpened);
        Assert.Equal(Level25.Level25.SlowScale, Time.timeScale, 2);
        Run(0.6f);
        Assert.True(s.level.exitOpened);
        Assert.All(s.doorCut.doorParts, p => Assert.False(p.isKinematic));
        Assert.All(s.doorCut.robotParts, p => Assert.False(p.isKinematic));
        Assert.False(s.loadedRocket.activeSelf);
        Run(0.5f);
        Assert.Equal(1f, Time.timeScale, 2);
        Assert.True(s.exit.isEnabled);
        Assert.False(s.button.isEnabled);
    }

    [Fact]
    public void The_console_cover_and_the_crate_lid_open_once_a_reset_and_not_from_their_ajar_rest()
    {
        Start();
        s.level.OnBatteryPlaced();
        Run(RedButtonConsoleView.LiftDelay + RedButtonConsoleView.LiftTime + 0.1f);
        Assert.True(s.cover.isEnabled);
        Assert.Equal(RedButtonConsoleView.CoverAjar, s.cover.targetAngle);
        s.consoleView.ReceiveComponentEvent(s.cover, BaseComponent.ComponentEventType.Stop, null);
        Assert.False(s.consoleView.coverOpen);

        s.cover.targetAngle = s.cover.minAngle * RedButtonConsoleView.CoverOpens - 1f;
        s.consoleView.ReceiveComponentEvent(s.cover, BaseComponent.ComponentEventType.Stop, null);
        Assert.True(s.consoleView.coverOpen);
        Assert.False(s.cover.isEnabled);
        Assert.Equal(s.cover.minAngle, s.cover.targetAngle);
        Run(RedButtonConsoleView.ButtonEnableDelay + 0.05f);
        Assert.True(s.button.isEnabled);

        // The lid: short of 60 per cent it stays shut; past it, it opens once; reset, it opens again.
        s.lid.targetAngle = s.lid.minAngle * RocketCrateView.LidOpens + 1f;
        s.crateView.ReceiveComponentEvent(s.lid, BaseComponent.ComponentEventType.Stop, null);
        Assert.False(s.rocket.isEnabled);
        s.lid.targetAngle = s.lid.minAngle * RocketCrateView.LidOpens - 1f;
        s.crateView.ReceiveComponentEvent(s.lid, BaseComponent.ComponentEventType.Stop, null);
        Assert.True(s.rocket.isEnabled);
        Assert.False(s.lid.isEnabled);
        s.rocket.OnAction();
        Assert.False(s.rocket.gameObject.activeSelf);
        Assert.True(EngineObject.Exists(s.rocket));
        Run(RocketCrateView.CloseDelay + 0.05f);
        Assert.Equal(s.lid.maxAngle, s.lid.targetAngle);
        s.crateView.ReceiveComponentEvent(s.lid, BaseComponent.ComponentEventType.Stop, null);
        Assert.False(s.rocket.isEnabled);

        s.crateView.ResetState();
        Assert.True(s.rocket.gameObject.activeSelf);
        Assert.False(s.rocket.isEnabled);
        s.lid.targetAngle = s.lid.minAngle;
        s.crateView.ReceiveComponentEvent(s.lid, BaseComponent.ComponentEventType.Stop, null);
        Assert.True(s.rocket.isEnabled);
    }

    [Theory]
    [InlineData(0.94f, false)]
    [InlineData(0.96f, true)]
    public void The_bolts_come_out_and_go_in_only_past_95_per_cent_of_their_turn(float share, bool done)
    {
        Start();
        var giant = s.giantBolt;
        var start = giant.transform.position;
        giant.currentAngle = giant.minAngle * share;
        s.boltView.ReceiveComponentEvent(giant, BaseComponent.ComponentEventType.Update, null);
        Assert.Equal(done, s.boltView.boltCollected);
        Assert.Equal(done, !giant.gameObject.activeSelf);
        // Out along the world's z, by its share of 0.6.
        Assert.True(Vector3.Distance(start + new Vector3(0f, 0f, GiantBoltView.TravelOut * share), giant.transform.position) < 0.001f);

        s.boltTarget.UseDroppedItem(Level25.Level25.BoltItem);
        Run(GiantBatteryView.DropTime + 0.1f);
        Assert.True(s.placedBolt.isEnabled);
        var top = s.placedBolt.transform.position;
        s.placedBolt.currentAngle = s.placedBolt.maxAngle * share;
        s.batteryView.ReceiveComponentEvent(s.placedBolt, BaseComponent.ComponentEventType.Update, null);
        Assert.Equal(done, s.batteryView.boltTightened);
        Assert.True(Vector3.Distance(top - new Vector3(0f, GiantBatteryView.TravelIn * share, 0f), s.placedBolt.transform.position) < 0.001f);
        Run(GiantBatteryView.RiseDelay + GiantBatteryView.RiseTime + 0.1f);
        Assert.Equal(done, s.battery.isEnabled);
        if (!done) return;
        Assert.Equal(GiantBatteryView.BatteryUpY, s.battery.transform.localPosition.Y, 3);
        Run(GiantBatteryView.SpinDownTime);
        Assert.Null(s.batteryView.baseRot);
    }

    [Fact]
    public void A_puzzle_solved_in_the_level_turns_the_robot()
    {
        Start();
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(RobotPuzzleConsoleView.TurnDelay + 0.05f);
        Assert.True(s.consoleView.robotRotated);
        Run(Level25.Level25.RocketSceneDelay + Level25.Level25.TurnDelay + Level25.Level25.TurnTime + 0.1f);
        Assert.True(s.headView.robotRotated);
        Assert.True(Quaternion.Angle(Quaternion.Euler(-90f, 0f, 0f), s.platform.localRotation) > 179f);
    }
}
