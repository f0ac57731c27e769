/*
 * Drives the level's scripts directly and checks what they enable, play, move and report as game
 * time passes. Each test calls Start before it touches the scene; those that need a close-up then
 * enter it with Into, trigger a script method or component event, and let Run advance the clock so
 * delayed steps can happen. Handlers attached in Started collect view reports and the robot's
 * disgust with their times, and the small query helpers read those lists, the sound engine and the
 * audio history. Timeline builds on the same clock to check whole sequences against their expected
 * seconds.
 */
using Gizmora.Tests.Level;
using Gizmora.Level39;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 39's scripts in the shipped scene, with the player in the level: the cable's and the electrocution's
/// timelines, the mouth's keys and doors, the robot view's hum, the laptop's planks and a puzzle solved elsewhere.
/// The player's way through is the walkthrough's; these set up the moments it cannot pick by calling the scripts
/// and firing the events they hear.
/// </summary>
public sealed class Level39Tests() : LevelScriptTest<Level39Scene>(() => new Level39Scene())
{
    /// <summary>
    /// Holds one entry per Action event that carries a view, repeats included, so a test can assert
    /// both that a view reported and that it did so only once.
    /// </summary>
    private readonly List<(int view, float at)> actions = new();
    private readonly List<float> disgust = new();

    protected override void Started()
    {
        Events.OnViewEvent += (t, v, d) => { if (t == Events.ViewEventType.Action && v != null) actions.Add((v.id, Time.time)); };
        Events.OnRobotEvent += (t, _) => { if (t == Events.RobotEventType.Disgust) disgust.Add(Time.time); };
    }

    /// <summary>
    /// Opens the view by id and lets a second of game time pass, so that the test acts on a view
    /// already entered.
    /// </summary>
    private void Into(View view)
    {
        s.level.OpenView(view.id, false);
        Run(1f);
    }

    private static bool Playing(string id) => SoundEngine.instance!.SoundIsPlaying(id);
    /// <summary>
    /// Counts Play records in the history, so a sound that has already ended still counts; Playing
    /// sees only what sounds at this moment.
    /// </summary>
    private static int Played(string id) => AudioManager.instance!.History.Count(r => r.action == AudioAction.Play && r.target == id);
    private bool Reported(int view) => actions.Exists(a => a.view == view);
    private bool Opened(int view) => s.level.currentView?.id == view;

    /// <summary>Steps the clock from now and asserts each step first shows within a frame or two of its second.</summary>
    private void Timeline(float origin, float span, params (string step, float at, Func<bool> shows)[] steps)
    {
        // A null entry means the step has not been seen. Once set, an entry is kept and its
        // condition is not evaluated again, so a condition must be false until its step really
        // happens or it is timed too early.
        var first = new float?[steps.Length];
        // Samples once before the clock moves, which lets steps due at 0 s pass when the
        // triggering call has done them immediately.
        for (int i = 0; i < steps.Length; i++) if (steps[i].shows()) first[i] = Time.time - origin;
        for (float t = 0f; t < span; t += 0.05f)
        {
            Run(0.05f);
            for (int i = 0; i < steps.Length; i++)
                if (first[i] == null && steps[i].shows()) first[i] = Time.time - origin;
        }
        for (int i = 0; i < steps.Length; i++)
        {
            Assert.True(first[i] != null, $"{steps[i].step} never happened");
            // The tolerance covers two 0.05 s samples and a little rounding. A step due at 0.65 s
            // passes when first seen at 0.75 s and fails at 0.80 s.
            Assert.True(MathF.Abs(first[i]!.Value - steps[i].at) <= 0.11f, $"{steps[i].step} at {first[i]:0.00} s, not {steps[i].at} s");
        }
    }

    /// <summary>
    /// The freed door takes the finger where a player grips it, at its handle and low on it, and a drag from the
    /// handle swings it open (the tyres' hotspot before the box took those taps).
    /// </summary>
    [Fact]
    public void The_freed_door_swings_open_from_a_drag_at_its_handle()
    {
        Start();
        Into(s.boxView);
        s.boxView.BreakWood();
        // The axe's target goes with its use.
        s.axeTarget.Enable(false, true);
        Run(2f);
        var door = s.box.Pivot("Door");
        // Takes a point in the door's own space to the screen, so the touches follow the door
        // wherever the box and camera stand.
        Vector2 At(float x, float y) => LevelDriver.ScreenPoint(door.TransformPoint(new Vector3(x, y, -0.04f)));
        foreach (var (where, p) in new[] { ("handle", At(0.8f, 0.66f)), ("foot", At(0.6f, 0.3f)) })
            Assert.True(PointerRouter.Current!.Pick(p, out var hit, out _) && hit.collider == s.boxDoor.collider,
                $"a finger on the door's {where} does not press the door");
        var from = At(0.8f, 0.66f);
        driver.Down(from);
        // Twenty moves of 18 pixels end 360 pixels to the right, the very point where the finger
        // lifts, so the release adds no movement of its own.
        for (int i = 1; i <= 20; i++) driver.Move(from + new Vector2(18f * i, 0f));
        driver.Up(from + new Vector2(360f, 0f));
        Run(2f);
        Assert.True(s.cableTarget.isEnabled, $"the door dragged from its handle stands at {s.boxDoor.currentAngle:0} degrees, not open");
    }

    [Fact]
    public void The_plugged_cable_lies_on_the_box_s_floor_and_shelf_and_the_knocked_off_planks_on_the_ground()
    {
        Start();
        Into(s.boxView);
        s.boxView.BreakWood();
        // The door swung open as a finger leaves it, then the cable plugged in.
        s.boxDoor.targetAngle = 100f;
        Run(2f);
        s.boxView.OpenDoor();
        s.cableTarget.UseDroppedItem(Level39.Level39.CableItem);
        // Leaves time for the rope and the planks to come to rest; the planks are required to be
        // asleep below, not merely low.
        Run(6f);
        // The limits below are in the box's local space, so they hold however the box is placed or
        // turned in the scene.
        var box = s.box.transform;
        foreach (var p in s.cableRope.Points)
        {
            var at = box.InverseTransformPoint(p);
            // Over the box's inner floor, a hair of the cable's radius under its top at most.
            if (MathF.Abs(at.X) < 0.44f && MathF.Abs(at.Z) < 0.22f) Assert.True(at.Y > 0.14f, $"the cable runs through the box's floor at {at}");
            // The shelf is a small block that no rope point may be inside. A point at (0, 0.45,
            // 0.15) fails, while one at (0, 0.50, 0.15) lies above it and passes.
            Assert.False(at.X > -0.4f && at.X < 0.1f && at.Y > 0.42f && at.Y < 0.48f && at.Z > 0.09f && at.Z < 0.19f, $"the cable runs through the shelf at {at}");
        }
        foreach (var plank in s.boxPlanks)
            Assert.True(plank.transform.position.Y > -0.05f && plank.plankRigidBody!.IsSleeping(), $"'{plank.name}' lies at {plank.transform.position}, not on the ground");
    }

    [Fact]
    public void The_cable_and_the_electrocution_run_on_their_timelines()
    {
        Start();
        Into(s.boxView);
        s.boxView.BreakWood();
        Run(1f);
        // Enables the target by hand, as this test never swings the door open.
        s.cableTarget.Enable(true, true);
        var plug = s.boxView.plug.transform;
        // Taken before the drop, so that whatever the drop does at once is timed at 0 s.
        float used = Time.time;
        s.cableTarget.UseDroppedItem(Level39.Level39.CableItem);
        // Filled by the "cable is shown" condition as it first holds. The movement step comes
        // after it in the list, so within one sample it compares against a start already stored.
        Vector3 plugStart = Vector3.Zero;
        Timeline(used, 4f,
            ("the box reports and the robot view notes the cable", 0f, () => Reported(s.level.electricBoxViewId) && s.robotView.cablePluggedIn),
            ("the plug cut-scene opens", 0.1f, () => Opened(s.level.plugCableCutSceneId)),
            ("the cable is shown", 0.65f, () => s.boxView.cable.activeSelf && s.boxView.cableEnd.activeSelf && (plugStart = plug.localPosition) != default),
            ("the plug starts moving", 1.15f, () => s.boxView.plug.activeSelf && Vector3.Distance(plug.localPosition, plugStart) > 1e-4f),
            ("the box crackles", 1.65f, () => s.boxView.electricity.activeSelf && Playing("electricityLoop")));
        Assert.Equal(ElectricBoxView.PlugInPosition, plug.localPosition);

        float plugged = Time.time;
        s.robotView.PluggedIn();
        var robot = s.robotView.robotWhole.transform;
        // Read before any frame has run since PluggedIn, to give the pulse a resting size to be
        // measured against.
        var scale = robot.localScale;
        var bolts = s.robotView.electricity;
        // The order of calls matters for conditions that are also true at rest: the pulley is idle
        // before it winds, so the end of winding also asks for a rope shorter than 2, and the
        // faded crackle relies on the loop already sounding at the first sample.
        Timeline(plugged, 10f,
            ("the robot view reports, with the first bolt and the loop", 0f,
                () => Reported(s.level.robotViewId) && bolts[0].isPlaying && Playing("robotElectrocuteLoop")),
            ("the pulley cut-scene opens", 0.5f, () => Opened(s.level.pulleyCutSceneId)),
            ("the robot pulses", 1f, () => robot.localScale.X > scale.X + 1e-4f),
            ("the jolt sounds", 1f, () => Playing("robotElectrocute")),
            ("the second bolt", 1f, () => bolts[1].isPlaying),
            ("the HUD robot is disgusted", 1.5f, () => disgust.Count > 0),
            ("the third bolt", 2f, () => bolts[2].isPlaying),
            ("the last bolt", 3f, () => bolts[3].isPlaying),
            ("the pulley turns", 3f, () => s.pulleyView.pulley.doIdle),
            ("the crackle has faded out", 3.5f, () => !Playing("robotElectrocuteLoop") && !Playing("robotElectrocute")),
            ("the winding ends", 9f, () => s.pulleyView.pulley.doIdle == false && s.pulleyRope.restLength < 2f),
            ("the key can be taken", 9.45f, () => s.redKey.isEnabled));
        // The list spans both timelines, so this also rules out a second disgust later in the
        // winding.
        Assert.Single(disgust);
        Assert.Equal(Level39Scene.PulleyRopeLength - PulleyView.LengthCut, s.pulleyRope.restLength, 3);
    }

    [Theory]
    [InlineData(new[] { "red" }, 1, false)]
    [InlineData(new[] { "green", "red" }, 2, true)]
    // A target heard a third time: the count runs on, the doors pop once.
    [InlineData(new[] { "red", "green", "red" }, 3, true)]
    public void The_keys_pop_the_doors_once_at_the_second(string[] keys, int placed, bool popped)
    {
        Start();
        Into(s.mouthView);
        for (int i = 0; i < keys.Length; i++)
        {
            var target = keys[i] == "red" ? s.redKeyTarget : s.greenKeyTarget;
            // Reports the target directly, with no key taken from the inventory, which is what
            // allows the red one to be reported twice.
            s.mouthView.ReceiveComponentEvent(target, BaseComponent.ComponentEventType.Action, null);
            Run(0.8f);
            // Moved along by the player before the third report: popping again would pull it back.
            if (i == 1) s.redDoor.progress = 0.6f;
        }
        // The count follows reports, not distinct keys: red, green, red gives 3, while the unlock
        // sound below stays at one.
        Assert.Equal(placed, s.mouthView.keysPlaced);
        Assert.Equal(popped, s.mouthView.doorPopped);
        Assert.Equal(popped, s.redDoor.isEnabled && s.greenDoor.isEnabled);
        Assert.Equal(popped, s.mouthView.redDoorMask.activeSelf && s.mouthView.greenDoorMask.activeSelf);
        Assert.Equal(popped ? 1 : 0, Played("doorUnlockLvl2"));
        if (keys.Length == 3) Assert.Equal(0.6f, s.redDoor.progress);
        Assert.Equal(keys.Length, Played("smallPlugIn"));
    }

    [Fact]
    public void A_door_slid_open_stays_open_every_snap_sounds_and_both_open_report_once()
    {
        Start();
        Into(s.mouthView);
        // With one key already counted, the next call acts as the second and pops the doors.
        s.mouthView.keysPlaced = 1;
        s.mouthView.KeyInserted();
        Run(0.5f);
        // Places the door and snaps it as a released slider would; progress 1 is fully open and 0
        // is shut.
        void SnapTo(Slider door, float progress)
        {
            door.progress = progress;
            door.DoSnap();
            Run(0.2f);
        }
        SnapTo(s.redDoor, 1f);
        Assert.False(s.redDoor.isEnabled);
        Assert.False(Reported(s.level.metalMouthViewId));
        SnapTo(s.greenDoor, 1f);
        // Snapping the green door shut after both have opened must neither enable it again nor
        // send another report, though it still sounds: one red and two green snaps make the three
        // plays counted below.
        SnapTo(s.greenDoor, 0f);
        Assert.True(s.greenDoor.isEnabled is false);
        Assert.Equal(3, Played("doorOpen"));
        Assert.Single(actions, a => a.view == s.level.metalMouthViewId);
        Assert.True(s.exit.isEnabled);
    }

    [Fact]
    public void The_green_door_snapped_back_shut_keeps_the_way_closed_until_it_is_slid_open()
    {
        Start();
        Into(s.mouthView);
        s.mouthView.keysPlaced = 1;
        s.mouthView.KeyInserted();
        Run(0.5f);
        // The shut door snaps first, so the red door's opening comes last and would be the one to
        // open the exit if snaps were merely counted.
        s.greenDoor.progress = 0f;
        s.greenDoor.DoSnap();
        s.redDoor.progress = 1f;
        s.redDoor.DoSnap();
        Run(0.2f);
        Assert.True(s.greenDoor.isEnabled);
        Assert.Equal(2, Played("doorOpen"));
        Assert.False(Reported(s.level.metalMouthViewId));
        Assert.False(s.exit.isEnabled);
    }

    [Fact]
    public void The_robot_view_stays_silent_until_the_cable_is_in_the_box()
    {
        Start();
        Into(s.robotView);
        Assert.False(Playing(s.robotView.openedSoundId));
        s.level.GoBack();
        Run(1f);
        // Stands for plugging in the cable. The robot view was left beforehand because the hum is
        // checked on entering it again.
        s.boxView.OnAction(null);
        // The plug's cut-scene plays out back to the box first.
        Run(3f);
        Into(s.robotView);
        Assert.True(Playing(s.robotView.openedSoundId));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void The_laptop_lid_can_be_opened_from_the_third_plank_off(int planks, bool lid)
    {
        Start();
        Into(s.laptopView);
        // The index wraps after three planks, so the case of four reports the first plank again
        // and shows that the lid stays enabled past the third.
        for (int i = 0; i < planks; i++) s.laptopView.ReceiveComponentEvent(s.laptopPlanks[i % 3], BaseComponent.ComponentEventType.Action, null);
        Assert.Equal(planks, s.laptopView.removedPlanks);
        Assert.Equal(lid, s.openLaptop.isEnabled);
    }

    [Fact]
    public void A_puzzle_solved_in_the_level_opens_the_mouth()
    {
        Start();
        // Raises the completion with no puzzle attached, so the level has to respond to the event
        // alone.
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Run(2f);
        Assert.Single(actions, a => a.view == s.level.laptopViewId);
        Assert.True(s.mouthView.isEnabled);
    }
}
