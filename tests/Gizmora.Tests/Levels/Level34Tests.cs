using Gizmora.Tests.Level;
using Gizmora.Level34;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 34's scripts in the shipped scene, with the player in the level: the robot ducking as the player looks at
/// its holes, the lid at any moment, an empty launch, the rocket's reports to the level, the bird's chirp and the
/// gear's strikes, and the button case heard only for a puzzle solved in the level. The player's way through is the
/// walkthrough's; these set up the moments it cannot pick by calling the scripts and firing the events they hear.
/// </summary>
public sealed class Level34Tests() : LevelScriptTest<Level34Scene>(() => new Level34Scene())
{
    private static AudioManager Audio => AudioManager.instance!;
    private static int Played(string id) => Audio.History.Count(r => r.action == AudioAction.Play && r.target == id);

    private void Open(View view)
    {
        s.level.OpenView(view.id, false);
        Step();
    }

    private void Back()
    {
        s.level.OpenMainCamera(false, -1);
        Step();
    }

    private void PlaceLid() => s.holeView.ReceiveComponentEvent(s.lidTarget, BaseComponent.ComponentEventType.Action, null);

    /// <summary>Until the robot stands shown at <paramref name="hole"/>, within <paramref name="seconds"/>.</summary>
    private void UntilShownAt(int hole, float seconds, string why)
    {
        for (float t = 0f; !(s.holeView.robotShown && s.holeView.currentHole == hole); t += 1f / 60f)
        {
            Assert.True(t < seconds, why);
            Step();
        }
    }

    private Vector3 RobotAt => s.holeView.robot.transform.localPosition;

    public enum Look { HoleViewAtHole0, RocketViewAtHole1, LidWhileHoleViewOpen }

    [Theory]
    [InlineData(Look.HoleViewAtHole0)]
    [InlineData(Look.RocketViewAtHole1)]
    [InlineData(Look.LidWhileHoleViewOpen)]
    public void The_robot_ducks_as_the_player_looks_at_its_hole_and_the_lid_leaves_it_out_by_the_rocket(Look look)
    {
        Start();
        var hole = s.holeView;
        UntilShownAt(0, 2f, "the robot never came out of its first hole");
        switch (look)
        {
            case Look.HoleViewAtHole0:
                // Seen in its first hole it ducks at once, and comes out of the second instead.
                Open(s.holeView);
                Assert.False(hole.robotShown);
                Run(RobotHoleView.HideTime + 0.05f);
                Assert.Equal(1, hole.currentHole);
                Assert.False(hole.robotShown);
                UntilShownAt(1, RobotHoleView.PopDelay + RobotHoleView.PopTime + 0.1f, "the robot never came out by the rocket");
                break;
            case Look.RocketViewAtHole1:
                UntilShownAt(1, RobotHoleView.ShownTime + 3f, "the robot never moved on to the second hole");
                Open(s.rocketView);
                Assert.False(hole.robotShown);
                // Ducked as the player looks at the rocket, it makes for the first hole; leaving before it is out
                // there sends it on round the holes.
                Run(RobotHoleView.HideTime + 0.05f);
                Assert.Equal(0, hole.currentHole);
                Assert.False(hole.robotShown);
                Back();
                UntilShownAt(1, 2f * (RobotHoleView.HideTime + RobotHoleView.PopDelay + RobotHoleView.PopTime) + 0.2f, "leaving the rocket never let the cycle go on");
                break;
            case Look.LidWhileHoleViewOpen:
                Open(s.holeView);
                Run(0.2f);
                Assert.True(s.lidTarget.isEnabled);
                break;
        }

        // Whenever the lid goes on, the robot comes out by the rocket and stays there.
        Open(s.holeView);
        PlaceLid();
        Assert.True(s.rocketView.robotTrapped);
        Run(RobotHoleView.LidDelay + RobotHoleView.LidTime + 0.05f);
        UntilShownAt(1, RobotHoleView.PopDelay + RobotHoleView.PopTime + 0.1f, "the lid never sent the robot to the rocket");
        Back();
        Open(s.rocketView);
        Run(RobotHoleView.ShownTime + 2f);
        Assert.True(hole.robotShown);
        Assert.True(Vector3.Distance(hole.holeEndPosition[1], RobotAt) < 1e-3f);
        Assert.True(s.robotCableTarget.isEnabled && s.rocketCableTarget.isEnabled);
    }

    [Fact]
    public void The_robot_talks_at_its_laughs_only_while_it_is_out()
    {
        Start();
        Audio.ClearHistory();
        Run(RobotHoleView.PopDelay);
        Assert.Equal(0, Played("robotTalk"));
        UntilShownAt(0, 1f, "the robot never came out");
        Run(3f);
        Assert.True(Played("robotTalk") > 0);
    }

    [Fact]
    public void Opening_the_hole_again_after_the_lid_went_in_gives_back_no_lid_target()
    {
        Start();
        Open(s.holeView);
        PlaceLid();
        Run(1f);
        s.lidTarget.Enable(false, true);
        Back();
        Open(s.holeView);
        Assert.False(s.lidTarget.isEnabled);
    }

    [Fact]
    public void An_empty_launch_brings_a_new_rocket_and_the_button_back_and_the_robot_can_then_be_hooked()
    {
        Start();
        var rocket = s.rocketView.rocket.transform;
        var (ready, upright) = (rocket.localPosition, rocket.localRotation);
        s.rocketButton.Enable(true, true);
        s.buttonView.PressButton();
        Assert.Equal(Level34.Level34.RocketCutSceneDelay + Level34.Level34.RocketCutSceneTime, Level34.Level34.RocketCutSceneDelay + s.rocketCutScene.duration);
        Run(RobotRocketView.TakeOffDelay + RobotRocketView.FlyTime + 0.1f);
        Assert.True(s.rocketView.rocket.activeSelf);
        Assert.True(Vector3.Distance(ready, rocket.localPosition) > 0.5f);
        Run(RobotRocketView.NewRocketTime);
        Assert.True(Vector3.Distance(ready, rocket.localPosition) < 1e-3f);
        // Along its rail as the first one stood, not turned by the flight that has just ended.
        Assert.True(MathF.Abs(Quaternion.Dot(upright, rocket.localRotation)) > 0.9999f, $"the new rocket stands turned {rocket.localEulerAngles}");
        Assert.True(s.rocketButton.isEnabled);
        Assert.False(s.rocketView.robotRemoved);
        Assert.False(s.suitcaseView.isEnabled);

        // Trapped afterwards, the robot can be hooked and dragged off by the next launch.
        s.level.OpenView(s.holeView.id, false);
        Step();
        PlaceLid();
        Run(RobotHoleView.LidDelay + RobotHoleView.LidTime);
        UntilShownAt(1, RobotHoleView.PopDelay + RobotHoleView.PopTime + 0.1f, "the lid never sent the robot to the rocket");
        s.rocketView.ReceiveComponentEvent(s.robotCableTarget, BaseComponent.ComponentEventType.Action, null);
        Run(RobotRocketView.HeadResetTime + 0.05f);
        Assert.True(s.rocketView.robotHooked);
        Assert.True(s.rocketButton.hintEnabled);
        var robot = s.holeView.robot.transform;
        var tail = s.rocketView.hookRocket.transform;
        // The cable runs from the rocket's tail to the robot standing out of its hole.
        float reach = Vector3.Distance(robot.position, tail.position), ground = robot.position.Y;
        s.buttonView.PressButton();
        Run(RobotRocketView.TakeOffDelay + RobotRocketView.RobotFlyDelay - 0.02f);
        Assert.True(s.rocketView.robotRigidbody.isKinematic);
        // Let go with the rocket well away, the robot is drawn in behind it on the cable and trails it over the
        // ground, never flung off past where it was let go.
        float letGo = Vector3.Distance(robot.position, tail.position);
        Assert.True(letGo > 2f * reach, $"the rocket had not pulled away: {letGo}");
        Run(0.04f);
        Assert.False(s.rocketView.robotRigidbody.isKinematic);
        for (float t = 0f; s.rocketView.rocket.activeSelf; t += 1f / 60f)
        {
            float d = Vector3.Distance(robot.position, tail.position);
            Assert.True(d < letGo + 1f, $"the robot was flung {d} m from the rocket at {t:F2} s");
            if (t > 0.5f) Assert.True(d < reach + 1.2f, $"the robot trailed {d} m behind the rocket at {t:F2} s, its cable {reach} m");
            Assert.True(robot.position.Y > ground - 0.5f, $"the robot sank to {robot.position} at {t:F2} s");
            Step();
        }
        Run(RobotRocketView.DropCaseDelay + RobotRocketView.DropTime + RobotRocketView.OpenTime - RobotRocketView.FlyTime + 0.1f);
        Assert.True(s.rocketView.robotRemoved);
        Assert.True(s.suitcaseView.isEnabled);
        var landed = s.rocketView.suitcase.transform;
        Assert.True(Vector3.Distance(landed.localPosition, RobotRocketView.SuitcaseLanding) < 1e-3f);
    }

    [Theory]
    [InlineData(RobotRocketView.RocketReadyAction, false)]
    [InlineData(RobotRocketView.HookedAction, false)]
    [InlineData(RobotRocketView.CaseOpenedAction, true)]
    public void Only_the_open_suitcase_frees_its_view(int data, bool frees)
    {
        Start();
        s.rocketView.OnAction(data);
        Step();
        Assert.Equal(frees, s.suitcaseView.isEnabled);
        Assert.Equal(frees, s.suitcaseView.interactable!.isEnabled);
        Assert.Null(s.level.currentView);
    }

    [Fact]
    public void The_chirp_stops_for_good_when_the_engine_reports_even_with_one_pending()
    {
        Start();
        Run(Level34.Level34.ChirpMax + 0.1f);
        Assert.True(Played("birdChirp") >= 1);
        Assert.True(s.level.IsInvoking(nameof(Level34.Level34.PlayBirdSound)));
        s.engineView.OnAction(null);
        int heard = Played("birdChirp");
        Run(3f * Level34.Level34.ChirpMax);
        Assert.Equal(heard, Played("birdChirp"));
        Assert.True(s.gearView.isEnabled);
    }

    [Fact]
    public void The_gear_knocks_the_bird_off_a_second_after_it_starts_rocking_and_strikes_on_until_the_body_is_pulled_off()
    {
        Start();
        s.level.EnableView(s.gearView.id, true, true);
        s.engineView.OnAction(null);
        Run(BirdGearView.RotateDelay + 0.02f);
        Assert.True(s.gearView.birdHit);
        Assert.All(s.gearView.birdParts, p => Assert.True(p.isKinematic));
        Run(BirdGearView.HitDelay - 0.05f);
        Assert.All(s.gearView.birdParts, p => Assert.True(p.isKinematic));
        Run(0.1f);
        foreach (var part in s.gearView.birdParts) Assert.Equal(part.gameObject.name != s.gearView.birdBodyId, !part.isKinematic);
        Run(BirdGearView.KnockTime);
        Assert.True(s.gearView.birdBody.isEnabled);

        // Every ease-in swing strikes: sparks and the hit sound, two swings a strike.
        int hits = Played("birdHit");
        Run(4f * BirdGearView.SwingTime);
        Assert.Equal(hits + 2, Played("birdHit"));

        s.gearView.ReceiveComponentEvent(s.gearView.birdBody, BaseComponent.ComponentEventType.Action, null);
        Assert.True(s.gearView.gear.doIdle);
        Run(2f * BirdGearView.SwingTime);
        hits = Played("birdHit");
        Run(4f * BirdGearView.SwingTime);
        Assert.Equal(hits, Played("birdHit"));
    }

    [Fact]
    public void The_button_case_rises_only_for_a_puzzle_solved_in_the_level()
    {
        Start();
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(ButtonView.ShowDelay + 1.7f);
        Assert.True(s.openCase.isEnabled);
        Assert.Equal(ButtonView.CaseShownZ, s.buttonView.buttonCase.transform.localPosition.Z, 3);
    }
}
