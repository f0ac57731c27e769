using Gizmora.Tests.Level;
using Evt = Gizmora.BaseComponent.ComponentEventType;
using Gizmora.Level50;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 50's scripts in the shipped scene, with the player in the level: the fan's three conditions in any order,
/// the valve before the gas, the bolt target and the door's two reports, the joystick's axes and ends, the grab
/// button during a drop, the bolt's close-up and the crate's puzzle heard only in the level. The player's way
/// through is the walkthrough's; these set up the moments it cannot pick by calling the scripts and firing the
/// events they listen to.
/// </summary>
public sealed class Level50Tests() : LevelScriptTest<Level50Scene>(() => new Level50Scene())
{
    private void PipeReports()
    {
        Events.FireViewEvent(Events.ViewEventType.Action, s.pipeView, null);
        Run(FanView.PipeDelay + 0.1f);
    }

    private void PullBlocker()
    {
        s.blocker.progress = 1f;
        s.blocker.DispatchEvent(Evt.Update, null);
    }

    private void ShutValve()
    {
        s.valve.targetAngle = s.valve.minAngle + 5f;
        s.valve.DispatchEvent(Evt.Update, s.valve.targetAngle);
    }

    public static TheoryData<string> FanOrders => new() { "pipe blocker valve", "blocker pipe valve", "pipe valve blocker" };

    [Theory]
    [MemberData(nameof(FanOrders))]
    public void The_fan_starts_only_once_the_gas_the_blocker_and_the_valve_all_allow_it(string order)
    {
        Start();
        var steps = order.Split(' ');
        for (int i = 0; i < steps.Length; i++)
        {
            Assert.False(s.fanView.mechanismStarted, $"the fan ran before '{steps[i]}'");
            ((Action)(steps[i] switch { "pipe" => PipeReports, "blocker" => PullBlocker, _ => ShutValve }))();
        }
        Assert.True(s.fanView.mechanismStarted);
    }

    [Fact]
    public void The_started_fan_holds_taps_until_the_camera_has_gone_to_the_crate()
    {
        Start();
        PipeReports();
        PullBlocker();
        Assert.False(s.level.locked, "the level holds taps before the fan runs");
        ShutValve();
        Assert.True(s.fanView.mechanismStarted);
        Run(Level50.Level50.CrateDelay - 0.2f);
        Assert.True(s.level.locked, "a player could set off elsewhere just before the camera goes to the crate");
        Run(0.4f);
        Assert.Same(s.crateView, s.level.currentView);
        Assert.False(s.level.locked, "the crate's view never took taps");
    }

    [Fact]
    public void Before_the_gas_the_valve_springs_back_open_and_does_not_count()
    {
        Start();
        ShutValve();
        s.valve.DispatchEvent(Evt.Stop, null);
        Assert.Equal(s.valve.maxAngle, s.valve.targetAngle);
        Assert.False(s.fanView.valveRotated);
    }

    private static InventoryItem Held(string type)
    {
        var item = new GameObject(type).AddComponent<InventoryItem>();
        item.type = type;
        return item;
    }

    [Fact]
    public void The_bolt_target_is_live_only_while_the_bolt_is_dragged()
    {
        Start();
        Events.FireInventoryEvent(Events.InventoryEventType.Select, Held(Level50.Level50.FuseItem));
        Assert.False(s.boltTarget.isEnabled);
        Events.FireInventoryEvent(Events.InventoryEventType.Select, Held(Level50.Level50.BoltItem));
        Assert.True(s.boltTarget.isEnabled);
        Events.FireInventoryEvent(Events.InventoryEventType.Drop, null);
        Assert.False(s.boltTarget.isEnabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_door_opens_on_both_bolts_whichever_comes_first_and_not_on_the_same_bolt_twice(bool placedFirst)
    {
        Start();
        s.boltsView.ActivateComponents(true);
        void Placed() => s.boltTarget.UseDroppedItem(Level50.Level50.BoltItem);
        void Tapped()
        {
            s.boltInPlace.OnPress();
            s.boltInPlace.OnRelease();
        }
        if (placedFirst) Placed();
        else
        {
            Tapped();
            // A second tap on the bolt already home is no second bolt.
            Tapped();
        }
        Assert.Equal(1, s.doorView.lampsLit);
        Assert.False(s.level.exitOpened);
        if (placedFirst) Tapped(); else Placed();
        Tapped();
        Assert.Equal(2, s.doorView.lampsLit);
        Assert.True(s.level.exitOpened);
        Run(Level50.Level50.ExitDelay + 0.1f);
        Assert.True(s.exit.isEnabled);
    }

    /// <summary>One frame of a held drag: the finger's point in the stick's parent space and its screen offset.</summary>
    private void Hold(Vector3 finger, Vector3 delta, int frames = 1)
    {
        for (int i = 0; i < frames; i++) s.joystick.Steer(finger, delta, 1f / 60f);
    }

    [Fact]
    public void A_diagonal_drag_moves_the_stick_along_its_dominant_axis_only()
    {
        Start();
        var j = s.joystick;
        var start = j.startPosition;
        Hold(start + new Vector3(0.3f, 0f, 0.2f), new Vector3(100f, 40f, 0f));
        Assert.Equal(start.Z, j.targetPosition.Z);
        Assert.Equal(j.maxPosition.X, j.targetPosition.X);
        Assert.Equal(0f, j.yProgress);
        Assert.NotEqual(0.5f, j.xProgress);
        Hold(start + new Vector3(0.3f, 0f, -0.2f), new Vector3(30f, -90f, 0f));
        Assert.Equal(start.X, j.targetPosition.X);
        Assert.True(j.yProgress > 0f);
        float x = j.xProgress, y = j.yProgress;
        // A drag back at its start moves nothing.
        Hold(start, Vector3.Zero);
        Assert.Equal((x, y), (j.xProgress, j.yProgress));
    }

    // Held any way off its middle, the stick moves the claw the same way over the floor, as the player sees it
    // from the front: away, back, right, left.
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    public void The_claw_follows_the_way_the_stick_is_pushed(float side, float away)
    {
        Start();
        var j = s.joystick;
        (j.xProgress, j.yProgress) = (0.5f, 0.5f);
        j.UpdateCrane();
        var hand = s.clawView.hand.transform;
        var was = hand.position;
        var push = new Vector3(side, 0f, away) * Level50Scene.StickTravel;
        Hold(j.startPosition + push, new Vector3(side, away, 0f) * 100f, frames: 10);
        j.UpdateCrane();
        var pushed = j.transform.parent!.TransformDirection(push);
        var moved = hand.position - was;
        Assert.True(Vector3.Dot(pushed with { Y = 0f }, moved with { Y = 0f }) > 0.8f * pushed.Length() * (moved with { Y = 0f }).Length(),
            $"the stick pushed {pushed} moved the claw {moved}");
    }

    [Theory]
    [InlineData(1f, 1f, ClawJoystick.TurnMax)]
    [InlineData(-1f, 0f, ClawJoystick.TurnMin)]
    public void The_stick_held_aside_turns_the_crane_to_its_end_and_stops(float side, float progress, float turn)
    {
        Start();
        var j = s.joystick;
        Hold(j.startPosition + new Vector3(side, 0f, 0f), new Vector3(side * 100f, 0f, 0f), frames: 120);
        Assert.Equal(progress, j.xProgress);
        j.UpdateCrane();
        var up = Vector3.Transform(Vector3.UnitZ, j.crane.transform.localRotation);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Euler(ClawJoystick.CraneTilt, turn, 0f), j.crane.transform.localRotation)) > 0.9999f);
        Assert.True(up.Y < -0.99f, "the crane's turn keeps its z down");
        j.ResetCrane();
        Run(0.7f);
        Assert.Equal(0.5f, j.xProgress, 3);
    }

    [Fact]
    public void The_stick_s_hint_asks_for_the_push_that_brings_the_claw_over_the_robot_s_loop_and_the_button_once_there()
    {
        Start();
        s.clawView.UpdateJoystickLimits();
        var view = s.clawView;
        var j = s.joystick;
        var path = view.robotPath.transform;
        var middle = Vector3.Zero;
        for (int i = 0; i < path.childCount; i++) middle += path.GetChild(i).position;
        middle /= path.childCount;
        // At its aim the hand hangs over the loop's middle; the search leaves the crane as it was.
        Assert.Equal((0.5f, 0f), (j.xProgress, j.yProgress));
        (j.xProgress, j.yProgress) = (view.aimX, view.aimY);
        j.UpdateCrane();
        var h = view.hand.transform.position;
        Assert.True(new Vector2(h.X - middle.X, h.Z - middle.Z).Length() < 0.3f, $"at its aim the hand hangs at {h}, the loop's middle is {middle}");

        // Short of its reach: the stick is hinted, its goal beside it the way that reaches out, the button is not.
        j.yProgress = view.aimY - 0.3f;
        Run(0.1f);
        Assert.True(j.hintEnabled);
        Assert.False(s.grabButton.hintEnabled);
        var way = j.transform.parent!.InverseTransformVector(view.stickGoal.position - j.collider!.bounds.center);
        Assert.True(way.Z * (j.maxPosition.Z - j.minPosition.Z) > 0f, $"the goal lies {way} from the knob, not the way that reaches out");
        // Past its reach it is asked back.
        j.yProgress = view.aimY + 0.3f;
        Run(0.1f);
        way = j.transform.parent!.InverseTransformVector(view.stickGoal.position - j.collider!.bounds.center);
        Assert.True(way.Z * (j.maxPosition.Z - j.minPosition.Z) < 0f, $"the goal lies {way} from the knob, not the way that draws in");
        // Over the loop: the grab button is the hint.
        (j.xProgress, j.yProgress) = (view.aimX, view.aimY);
        Run(0.1f);
        Assert.False(j.hintEnabled);
        Assert.True(s.grabButton.hintEnabled);
    }

    [Fact]
    public void A_press_while_the_claw_drops_does_nothing_and_the_controls_come_back_after_a_miss()
    {
        Start();
        s.clawView.UpdateJoystickLimits();
        s.clawView.ActivateComponents(true);
        s.grabButton.OnPress();
        s.grabButton.OnRelease();
        Assert.False(s.grabButton.isEnabled);
        Run(0.3f);
        var handDown = Tween.IsTweening(s.clawView.hand.transform);
        s.grabButton.OnPress();
        s.grabButton.OnRelease();
        Assert.True(handDown);
        Assert.False(s.joystick.isEnabled);
        Run(2f);
        Assert.False(s.clawView.robotGrabbed);
        Assert.True(s.grabButton.isEnabled && s.joystick.isEnabled);
    }

    [Fact]
    public void Picking_the_bolt_retires_its_close_up()
    {
        Start();
        s.clawView.EnableBoltView();
        s.boltView.ActivateComponents(true);
        Assert.True(s.boltView.isEnabled && s.bolt.isEnabled);
        s.bolt.OnPress();
        s.bolt.OnRelease();
        Assert.False(s.boltView.isEnabled);
    }

    [Fact]
    public void A_puzzle_solved_in_the_level_opens_the_drawer()
    {
        Start();
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(CrateView.DrawerDelay + 1.5f);
        Assert.True(s.fuse.isEnabled);
    }

    private static MeshRenderer[] Meshes(GameObject part) => part.GetComponentsInChildren<MeshRenderer>(true);

    /// <summary>The pairs of meshes of which the first cuts deeper into the second than a part may, each named once.</summary>
    private static List<string> Cutting(IEnumerable<MeshRenderer> parts, IEnumerable<MeshRenderer> others, string at)
    {
        var shapes = new PartShapes();
        var found = new List<string>();
        foreach (var p in parts)
            foreach (var o in others)
                if (p != o && shapes.Cuts(p, p.transform.localToWorldMatrix, RestingParts.Depth, o, o.transform.localToWorldMatrix))
                    found.Add($"{p.transform.parent?.name}/{p.name} into {o.transform.parent?.name}/{o.name} {at}");
        return found;
    }

    // However fast the finger pulls the bar out, it is let go out where the finger has it, past the blades it falls by.
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(12)]
    public void The_pulled_blocker_is_let_go_clear_of_the_fan_s_blades(int frames)
    {
        Start();
        s.level.OpenView(s.fanView.id, false);
        Run(1f);
        driver.Slide(s.blocker, 1f, frames);
        Assert.True(s.fanView.fanUnblocked, "the pulled blocker never freed the fan");
        var cuts = new List<string>();
        for (int frame = 0; frame < 60 && cuts.Count == 0; frame++)
        {
            Step();
            cuts.AddRange(Cutting(Meshes(s.blocker.gameObject), Meshes(s.fanView.fan.gameObject), $"{frame} frames after it was let go"));
        }
        Assert.True(cuts.Count == 0, string.Join("\n", cuts));
    }

    /// <summary>
    /// The claw's fingers at each angle the script turns them to: open, they lift clear over the robot's head as it is
    /// drawn in under them from any side; shut and squeezing, they hold it by its head, whichever way it faces; snapped
    /// shut past rest on a miss, they stay apart.
    /// </summary>
    [Fact]
    public void The_claw_opens_over_the_robot_holds_it_by_its_head_and_shuts_without_its_fingers_meeting()
    {
        Start();
        var view = s.clawView;
        var fingers = view.claws.SelectMany(Meshes).ToArray();
        void Fingers(float by)
        {
            view.RotateClaws(by, 0.01f, Ease.Linear, 0f);
            Run(0.1f);
        }
        // A miss: open, then snapped shut by the collapse.
        Fingers(view.grabExtension);
        Fingers(view.grabCollapse);
        var head = Meshes(view.hand).Where(m => !view.claws.Any(c => m.transform.IsChildOf(c.transform))).ToArray();
        var cuts = new List<string>();
        for (int i = 0; i < view.claws.Length; i++)
            cuts.AddRange(Cutting(Meshes(view.claws[i]), view.claws.Where((_, j) => j != i).SelectMany(Meshes).Concat(head), "snapped shut"));
        Fingers(-view.grabCollapse);

        view.RobotGrabbed();
        Run(ClawMachineView.RobotDrawIn + 0.1f);
        var robot = view.robot.transform;
        var held = (robot.localPosition, robot.rotation);
        var robotMeshes = Meshes(view.robot);
        // Open, as the robot is drawn in under the fingers along the floor from any side.
        var hand = view.hand.transform;
        for (int side = 0; side < 360; side += 30)
            for (float off = 0f; off <= 0.6f; off += 0.05f)
            {
                var way = Vector3.Transform(Vector3.UnitX, Quaternion.AngleAxis(side, Vector3.UnitY)) * off;
                robot.localPosition = held.localPosition + hand.InverseTransformVector(way);
                cuts.AddRange(Cutting(fingers, robotMeshes, $"open, the robot {off:0.00} m off on side {side}"));
            }
        robot.localPosition = held.localPosition;
        Fingers(-view.grabExtension);
        // Shut round it, and at the squeeze's full closing, whichever way the robot faces in the claw.
        foreach (var (angle, name) in new[] { (0f, "shut"), (15f, "squeezing") })
        {
            if (angle > 0f) Fingers(angle);
            for (int yaw = 0; yaw < 360; yaw += 15)
            {
                robot.rotation = Quaternion.AngleAxis(yaw, Vector3.UnitY) * held.rotation;
                cuts.AddRange(Cutting(fingers, robotMeshes, $"{name}, the robot turned {yaw}"));
            }
        }
        Assert.True(cuts.Count == 0, string.Join("\n", cuts.Take(12)));
    }

    // The rope is paid out ahead of the dropping hand: its end runs down the hand's sleeve, never out under the claw.
    [Fact]
    public void The_rope_runs_inside_the_claw_s_sleeve_all_the_way_down_and_up()
    {
        Start();
        var view = s.clawView;
        var rope = Assert.Single(Meshes(view.handRope));
        var hand = view.hand.transform;
        var head = Meshes(view.hand).Where(m => !view.claws.Any(c => m.transform.IsChildOf(c.transform))).ToArray();
        var shapes = new PartShapes();
        var faults = new List<string>();
        view.DropClaw();
        for (int frame = 0; frame < 90; frame++)
        {
            Step();
            float end = shapes.BoundsOf(rope, rope.transform.localToWorldMatrix)!.Value.min.Y;
            if (end < hand.position.Y - 0.01f) faults.Add($"frame {frame}: the rope ends {hand.position.Y - end:0.00} m under the hand");
            faults.AddRange(Cutting(new[] { rope }, head, $"at frame {frame}"));
        }
        Assert.Equal(ClawMachineView.HandUpZ, hand.localPosition.Z, 3);
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(8)));
    }
}
