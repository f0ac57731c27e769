using Gizmora.Tests.Level;
using Gizmora.Level41;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 41's scripts in the shipped scene, with the player in the level: a crystal's heat step by step, the beam
/// between the two clusters, the control box's cap, gears and lever, the door's emeralds and the squares heard only
/// in the level. The player's way through is the walkthrough's; these set up the moments it cannot pick by calling
/// the scripts and firing the events they listen to.
/// </summary>
public sealed class Level41Tests() : LevelScriptTest<Level41Scene>(() => new Level41Scene())
{
    private readonly List<(View? view, object? data)> actions = new();

    protected override void Started()
    {
        Events.OnViewEvent += Heard;
    }

    private void Heard(Events.ViewEventType type, View? view, object? data)
    {
        if (type == Events.ViewEventType.Action) actions.Add((view, data));
    }

    private int HeardFrom(View view) => actions.Count(a => a.view == view);

    public override void Dispose()
    {
        Events.OnViewEvent -= Heard;
        base.Dispose();
    }

    /// <summary>Runs frames until the crystal has taken one more step of heat (or cooling).</summary>
    private void OneStep(Crystal c)
    {
        float last = c.lastTime;
        for (int i = 0; i < 60 && c.lastTime == last; i++) Step();
        Assert.NotEqual(last, c.lastTime);
    }

    [Theory]
    // heat at the start, held in the beam, heat after the next step
    [InlineData(5f, true, 5.2f)]
    [InlineData(5f, false, 4.6f)]
    [InlineData(0.3f, false, 0f)]
    [InlineData(0f, false, 0f)]
    public void A_crystal_warms_or_cools_once_a_step_and_never_below_nothing(float heat, bool held, float after)
    {
        Start();
        var c = s.leftCrystal;
        OneStep(c);
        c.timeSpentHit = heat;
        if (held) c.Hit(); else c.StopHitting();
        OneStep(c);
        Assert.Equal(after, c.timeSpentHit, 4);
        // Between steps nothing changes, whether the beam comes or goes.
        c.StopHitting();
        Step();
        Assert.Equal(after, c.timeSpentHit, 4);
    }

    [Fact]
    public void A_crystal_bursts_once_past_its_limit_and_the_second_burst_lowers_the_laser()
    {
        Start();
        // The beam is live, its turn left to the test: the crystals are heated by hand.
        s.laserView.laserOn = true;
        var c = s.leftCrystal;
        OneStep(c);
        (c.timeSpentHit, c.isHit) = (Crystal.maxHeat - 0.1f, true);
        OneStep(c);
        Assert.False(c.hittingEnabled);
        Assert.Equal(1, s.laserView.hitCrystals);
        Assert.True(s.leftCrystalSpot.isEnabled);
        Assert.False(s.laserView.leftCrystalCollider!.activeSelf);
        Assert.All(c.crystals, body => Assert.False(body.isKinematic));
        Assert.Equal(new object?[] { 0 }, actions.Where(a => a.view == s.laserView).Select(a => a.data));
        // Held on, it never bursts again.
        Run(1f);
        Assert.Equal(1, s.laserView.hitCrystals);

        var r = s.rightCrystal;
        (r.timeSpentHit, r.isHit) = (Crystal.maxHeat, true);
        OneStep(r);
        Assert.Equal(2, s.laserView.hitCrystals);
        Assert.Equal(new object?[] { 0, 1, 2 }, actions.Where(a => a.view == s.laserView).Select(a => a.data));
        Assert.False(s.laserTurn.isEnabled);
        Assert.False(s.laserView.laserOn);
        Assert.False(s.laserView.isEnabled);
        Assert.True(s.leftCrystalView.isEnabled && s.rightCrystalView.isEnabled);
    }

    /// <summary>A turn between the clusters, where the beam hits nothing.</summary>
    private const float BetweenClusters = 20f;

    [Theory]
    // the beam's turn, which cluster it rests on (0 none, -1 left, 1 right)
    [InlineData(0f, 0)]
    [InlineData(Level41Scene.CrystalYaw, -1)]
    [InlineData(-Level41Scene.CrystalYaw, 1)]
    public void The_beam_heats_only_the_cluster_it_rests_on(float angle, int on)
    {
        Start();
        s.laserView.RaiseLaser();
        Run(LaserView.activateDelay + LaserView.partTime + 0.2f);
        Assert.True(s.laserTurn.isEnabled);
        (s.laserTurn.targetAngle, s.laserTurn.currentAngle) = (angle, angle);
        Step(2);
        Assert.Equal(on == -1, s.leftCrystal.isHit);
        Assert.Equal(on == 1, s.rightCrystal.isHit);
        Assert.Equal(on != 0, s.laserView.startedElLoop);
        Assert.Equal(on == 0 ? s.laserView.defaultLaserLength : -(Level41Scene.CrystalReach - 0.3f - LaserView.beamHeadOffset), s.laserView.laserLine!.GetPosition(1).Z, 1);

        // Turned away again, the beam leaves the cluster at once.
        (s.laserTurn.targetAngle, s.laserTurn.currentAngle) = (BetweenClusters, BetweenClusters);
        Step(2);
        Assert.False(s.leftCrystal.isHit || s.rightCrystal.isHit);
        Assert.Equal(s.laserView.defaultLaserLength, s.laserView.laserLine!.GetPosition(1).Z, 3);
    }

    [Theory]
    // the cap let go at, flies off, to the right
    [InlineData(0.5f, false, false)]
    [InlineData(0.69f, false, false)]
    [InlineData(0.8f, true, true)]
    [InlineData(0.2f, true, false)]
    public void The_cap_between_its_marks_stays_and_past_one_flies_off_that_way(float at, bool flies, bool right)
    {
        Start();
        s.cap.currentProgress = at;
        s.boxView.ReceiveComponentEvent(s.cap, BaseComponent.ComponentEventType.Stop, null);
        Assert.Equal(flies, s.boxView.capRemoved);
        Assert.Equal(flies, s.gearsTarget.isEnabled);
        Assert.Equal(!flies, s.cap.isEnabled);
        Assert.Equal(!flies, s.boxView.capRigidbody!.isKinematic);
        if (!flies) return;
        var before = s.cap.transform.position.X;
        Run(0.5f);
        Assert.Equal(right, s.cap.transform.position.X > before);
        // It comes down on the ground beside the box, not through it.
        Run(3f);
        var lying = PropMaker.LocalBounds(s.cap.transform, s.stage);
        Assert.InRange(lying.min.Y, -0.02f, 0.05f);
    }

    [Fact]
    public void The_lever_jolts_the_wheels_before_two_gears_and_pulled_after_them_starts_the_box_once()
    {
        Start();
        s.boxView.RemoveCap(ControlBoxView.capForceRight);
        s.boxView.ReceiveComponentEvent(s.lever, BaseComponent.ComponentEventType.Snap, null);
        Assert.False(s.lever.isEnabled);
        Assert.False(s.gearsTarget.isEnabled);
        Run(ControlBoxView.reactTime + 0.05f);
        Assert.True(s.lever.isEnabled);
        Assert.True(s.gearsTarget.isEnabled);
        Assert.Equal(0, HeardFrom(s.boxView));

        // One gear: the lever still has only its rest to snap to.
        s.gearsTarget.UseDroppedItem(Level41.Level41.GearItem);
        Run(ControlBoxView.gearTime + 0.1f);
        Assert.Single(s.lever.snapAngles);
        s.gearsTarget.UseDroppedItem(Level41.Level41.SpareGearItem);
        Run(ControlBoxView.gearTime + 0.1f);
        Assert.Equal(ControlBoxView.readySnapAngles, s.lever.snapAngles);
        Assert.All(s.boxView.usedGears, g => Assert.True(g.activeSelf));

        // With both in, a snap back at rest does nothing but click; one at the pulled end starts the box.
        s.lever.snapPosition = 0;
        s.boxView.ReceiveComponentEvent(s.lever, BaseComponent.ComponentEventType.Snap, null);
        Assert.True(s.lever.isEnabled);
        Assert.Equal(0, HeardFrom(s.boxView));
        s.lever.snapPosition = 1;
        s.boxView.ReceiveComponentEvent(s.lever, BaseComponent.ComponentEventType.Snap, null);
        Assert.Equal(1, HeardFrom(s.boxView));
        Assert.False(s.lever.isEnabled);
        Assert.All(s.boxView.gears, g => Assert.True(g.doIdle));
    }

    [Fact]
    public void The_door_pops_on_the_second_emerald_only_and_a_third_changes_nothing()
    {
        Start();
        s.circlesTarget.UseDroppedItem(Level41.Level41.EmeraldCenterItem);
        Run(1f);
        Assert.Equal(1, s.doorView.partsPlaced);
        Assert.Equal(0, HeardFrom(s.doorView));
        s.circlesTarget.UseDroppedItem(Level41.Level41.EmeraldOuterItem);
        Run(1f);
        Assert.Equal(2, s.doorView.partsPlaced);
        Assert.Equal(1, HeardFrom(s.doorView));
        Assert.Same(s.doorExitView, s.level.currentView);
        Assert.False(s.doorView.isEnabled);
        s.circlesTarget.usedItem = "Gear";
        s.doorView.ReceiveComponentEvent(s.circlesTarget, BaseComponent.ComponentEventType.Action, null);
        Run(3f);
        Assert.Equal(2, s.doorView.partsPlaced);
        Assert.Equal(1, HeardFrom(s.doorView));
        Assert.True(s.openDoor.isEnabled);
        Assert.True(s.doorExitView.doorPopped);
    }

    [Fact]
    public void Squares_solved_in_the_level_lift_the_rock()
    {
        Start();
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(RockView.liftDelay + 0.05f);
        Assert.Equal(1, HeardFrom(s.rockView));
        Assert.True(s.level.birdDestroyed);
        Run(RockView.crashDelay + RockView.dissolveDelay + RockView.dissolveTime + 0.5f);
        Assert.Equal(2, HeardFrom(s.rockView));
        Assert.True(s.gear.isEnabled);
        Assert.True(s.battery.isEnabled);
        Assert.True(s.gearRockView.isEnabled);
        Assert.False(s.rockView.isEnabled);
        Assert.All(s.rockView.birdPartsRenderers, r => Assert.False(r.gameObject.activeSelf));
    }
}
