using Gizmora.Tests.Level;
using Gizmora.Level09;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 09's scripts in the shipped scene, on a host with an app root standing by: the moments the walkthrough
/// cannot pick (a wrench reporting again, the cable before the hatch, a plug let go far off, a door snapping shut,
/// two blasts, a puzzle solved elsewhere), set up by calling the scripts and firing the events they listen to.
/// </summary>
public sealed class Level09Tests() : LevelScriptTest<Level09Scene>(() => new Level09Scene())
{
    protected override void Started()
    {
        Audio.ClearHistory();
    }

    private static AudioManager Audio => AudioManager.instance!;

    private static int Played(string id) => Audio.History.Count(r => r.action == AudioAction.Play && r.target == id);

    [Fact]
    public void The_yard_builds_with_an_empty_wiring_check_and_nothing_hidden_from_its_views()
    {
        var scene = new Level09Scene();
        var faults = scene.Check().Concat(scene.CheckSight()).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_wrench_frees_the_blocker_once_however_often_it_reports_past_its_mark()
    {
        Start();
        var turn = s.wrenchTurn;
        turn.Enable(true, true);
        turn.targetAngle = turn.maxAngle * 0.95f;
        Run(0.3f);
        Assert.False(turn.isEnabled);
        // Still updating once disabled, it goes on reporting; none of those frees the blocker again.
        for (int i = 0; i < 5; i++) s.bolts.ReceiveComponentEvent(turn, BaseComponent.ComponentEventType.Update, null);
        Run(1f);
        Assert.Equal(1, Played("slide"));
        Assert.True(s.bar.isEnabled);
        Assert.Equal(0.1f, s.bar.progress, 3);
        Assert.False(s.bolts.usedWrench!.activeSelf);
        // The bolt backed out with the turn, along the wrench's own axis.
        Assert.True(turn.transform.localPosition.X > 0.15f, $"the bolt stayed in at {turn.transform.localPosition}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hatch_offers_its_port_only_while_the_cable_is_not_in(bool cableFirst)
    {
        Start();
        if (cableFirst) s.bolts.InsertCable();
        s.bolts.OpenDoor();
        Assert.Equal(!cableFirst, s.cableTargets[1].isEnabled);
        Assert.Equal(s.bolts.plugMin, s.plug.minDragLimits.X);
        if (!cableFirst) s.bolts.InsertCable();
        Assert.All(s.cableTargets, t => Assert.False(t.isEnabled));
        Assert.True(s.plug.gameObject.activeSelf && s.bolts.rope!.gameObject.activeSelf && s.bolts.robotPlug!.activeSelf);
    }

    /// <summary>The level started, the small door open and the cable's plug brought out on its rope.</summary>
    private (BoltsView view, RopeHandleDrag plug) CableOut()
    {
        Start();
        s.bolts.OpenDoor();
        s.bolts.InsertCable();
        return (s.bolts, s.plug);
    }

    [Fact]
    public void A_plug_let_go_far_from_the_socket_flies_back_to_its_hook_and_drops_and_one_let_go_near_plugs_in()
    {
        var (view, plug) = CableOut();
        plug.transform.position = view.plugTargetPos + new Vector3(0.45f, 0f, 0f);
        view.ReceiveComponentEvent(plug, BaseComponent.ComponentEventType.Stop, null);
        Run(0.2f);
        Assert.True(plug.m_rigidbody!.isKinematic);
        Run(0.2f);
        Assert.True(Vector3.Distance(plug.transform.position, view.plugDefaultPosition) < 0.15f, $"the plug is at {plug.transform.position}");
        Assert.False(plug.m_rigidbody.isKinematic);
        Assert.True(plug.m_rigidbody.useGravity);
        Assert.True(plug.isEnabled);

        plug.SetRigidbodyData(false, true);
        plug.transform.position = view.plugTargetPos + new Vector3(0.3f, 0f, 0f);
        view.ReceiveComponentEvent(plug, BaseComponent.ComponentEventType.Stop, null);
        Assert.False(plug.isEnabled);
        Run(0.5f);
        Assert.True(Vector3.Distance(plug.transform.position, view.plugTargetPos) < 0.01f);
        Assert.Equal(2, Played("smallPlugIn"));
    }

    [Fact]
    public void Woken_the_robot_turns_only_once_its_cable_has_drawn_the_plug_out_of_the_socket_and_the_plug_drops_by_its_hook()
    {
        var (view, plug) = CableOut();
        plug.Enable(false, true);
        plug.transform.position = view.plugTargetPos;
        plug.transform.localEulerAngles = BoltsView.PlugHeld;
        var robot = view.robotWhole!.transform;
        var docked = robot.localRotation;
        view.ActivateRobot();
        // Frame by frame: while the plug is still near the socket, the robot has not begun to turn.
        float clearOfSocket = float.NaN;
        for (float t = 0f; t < BoltsView.PlugOutTime + 0.6f; t += 1f / 60f)
        {
            Step();
            bool turned = Quaternion.Dot(robot.localRotation, docked) < 0.99999f;
            float fromSocket = Vector3.Distance(plug.transform.position, view.plugTargetPos);
            if (turned && float.IsNaN(clearOfSocket)) clearOfSocket = fromSocket;
        }
        Assert.False(float.IsNaN(clearOfSocket), "the robot never turned");
        Assert.True(clearOfSocket > 0.3f, $"the robot began to turn with its plug {clearOfSocket:F2} m from the socket");
        // Drawn back to where it hung, it drops from there.
        Assert.False(plug.m_rigidbody!.isKinematic);
        Assert.True(plug.m_rigidbody.useGravity);
        Assert.True(MathF.Abs(plug.transform.position.X - view.plugDefaultPosition.X) < 0.1f, $"the plug dropped at {plug.transform.position}");
        // The walk goes on as before: the robot is gone at its end.
        Run(5f);
        Assert.False(view.robotWhole.activeSelf);
    }

    [Theory]
    [InlineData(0.29f, true)]
    [InlineData(0.31f, false)]
    public void The_simpler_robot_drops_a_plug_let_go_far_where_it_is_and_snaps_only_within_its_shorter_reach(float off, bool plugsIn)
    {
        var b = new LevelBuilder<Level09.Level09>("Robot09", 9);
        var view = b.CloseUp<RobotView>("RobotView", Vector3.Zero);
        view.transform.position = Vector3.Zero;
        var cord = b.Cable(view, "Electric_Plug", new Vector3(1.5f, 1f, 3.3f), new Vector3(1.2f, 1.4f, 3.3f), 3f, Vector3.UnitZ, componentId: view.plugId);
        (view.plug, view.rope, view.robotPlug) = (cord.handle, cord.rope, cord.anchor.gameObject);
        var reports = new List<int>();
        Events.OnViewEvent += (t, v, _) => { if (t == Events.ViewEventType.Action && v == view) reports.Add(v.id); };
        b.Build();
        Step();
        var at = view.plugTargetPos + new Vector3(off, 0f, 0f);
        cord.handle.transform.position = at;
        view.ReceiveComponentEvent(cord.handle, BaseComponent.ComponentEventType.Stop, null);
        Run(0.6f);
        Assert.Equal(plugsIn, reports.Count == 1);
        Assert.Equal(!plugsIn, !cord.handle.m_rigidbody!.isKinematic);
        // Let go far, it falls from where it was let go: straight down, not back to a hook.
        if (!plugsIn) Assert.Equal(at.X, cord.handle.transform.position.X, 1);
    }

    [Fact]
    public void The_door_sounds_at_every_snap_and_reports_only_when_it_snaps_open()
    {
        Start();
        var reports = new List<int>();
        Events.OnViewEvent += (t, v, _) => { if (t == Events.ViewEventType.Action && v == s.door) reports.Add(v.id); };
        var leaf = s.doorLeaf;
        leaf.Enable(true, true);
        leaf.snapPosition = 0;
        s.door.ReceiveComponentEvent(leaf, BaseComponent.ComponentEventType.Snap, null);
        Assert.Empty(reports);
        Assert.True(leaf.isEnabled);
        Assert.False(s.level.exitOpened);
        leaf.snapPosition = 1;
        s.door.ReceiveComponentEvent(leaf, BaseComponent.ComponentEventType.Snap, null);
        Assert.Single(reports);
        Assert.False(leaf.isEnabled);
        Assert.True(s.level.exitOpened && s.exit.isEnabled);
        Assert.Equal(2, Played("doorOpen"));
    }

    [Fact]
    public void Two_blasts_throw_the_parts_differently_and_the_shaft_is_told_by_its_name()
    {
        var flights = new List<Vector3[]>();
        foreach (int seed in new[] { 3, 77 })
        {
            Start();
            Random.InitState(seed);
            var from = s.shaftView.explosionBodies.Select(b => b!.transform.position).ToArray();
            s.shaftView.ExplodeShaft();
            Run(0.5f);
            Assert.All(s.shaftView.explosionBodies, b => Assert.False(b!.isKinematic));
            Assert.True(s.wrench.gameObject.activeSelf);
            flights.Add(s.shaftView.explosionBodies.Select((b, i) => b!.transform.position - from[i]).ToArray());
            EngineObject.Destroy(s.level.gameObject);
            EngineObject.Destroy(s.level.content);
            Step();
        }
        Assert.True(flights[0].Zip(flights[1]).Any(p => Vector3.Distance(p.First, p.Second) > 0.05f), "two blasts flew alike");
        // The shaft flies up and off on world forces: higher than any plate thrown along its own axes.
        Assert.True(flights[0][^1].Y > 0.3f, $"the shaft barely moved: {flights[0][^1]}");
    }

    [Fact]
    public void A_puzzle_solved_in_the_level_shows_the_code()
    {
        Start();
        Assert.Equal(0f, s.codeView.code!.color.a);
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null, null);
        Run(1.9f);
        Assert.True(s.codeView.icon!.activeSelf);
        Run(2f);
        Assert.False(s.codeView.icon.activeSelf);
        Assert.Equal(1f, s.codeView.code.color.a, 3);
        Assert.Equal(string.Concat(Level09Scene.Code), s.codeView.code.text);
    }
}
