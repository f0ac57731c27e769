/*
 * Drives the orbit camera through level calls, touch events and direct calls, then checks where it
 * ends and how smoothly it gets there. The constructor hangs a camera under the rig and calls
 * Init; Load from the base class supplies the level and its scene, and most tests begin with
 * Settled so that the intro flight is over. In rigAnimation, final holds the pose the rig is
 * heading for and changes with the request, while current follows it over the frames that Step and
 * Run advance. Tests therefore read final right after a call, and current or Eye after running.
 */
using static Gizmora.GameCamera;

namespace Gizmora.Tests.Level;

/// <summary>The orbit camera rig driving a real camera over the sample level.</summary>
public class GameCameraTests : LevelTestBase
{
    private readonly GameCamera rig;
    private readonly Camera cam;
    private readonly List<string> cameraEvents = new();

    public GameCameraTests()
    {
        var go = new GameObject("GameCamera");
        rig = go.AddComponent<GameCamera>();
        var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        eye.transform.SetParent(go.transform, false);
        cam = eye.AddComponent<Camera>();
        // The camera is a tagged child of the rig's object and is handed over before Init.
        rig.mainCamera = cam;
        rig.Init();
        Events.OnLevelEvent += (t, l, d) =>
        {
            // Snap and orbit events are recorded with their payload in the invariant culture, so
            // the text compares and parses alike under any regional setting.
            if (t is Events.LevelEventType.CameraSnap or Events.LevelEventType.CameraOrbit)
                cameraEvents.Add($"{t}:{Convert.ToString(d, System.Globalization.CultureInfo.InvariantCulture)}");
        };
    }

    private Vector3 Eye => cam.transform.position;

    private static float Deg(float rad) => rad * Mathx.Rad2Deg;

    /// <summary>Level start to play with the intro fly-in, then settled in the overview.</summary>
    private void Settled()
    {
        Load();
        level.OpenMainCamera(false, -1);
        // The intro flight takes 1.5 s, so ten seconds leave ample time for the rig to come to
        // rest.
        Run(10f);
    }

    /// <summary>Per-frame eye steps and turns while the rig moves for the given time.</summary>
    private (float maxStep, float maxTurn, float firstStep, float path) Track(float seconds)
    {
        // Position and direction are sampled before the first frame, so firstStep catches a jump
        // made at the very moment a move begins. The time is turned into frames at 60 a second,
        // rounded up.
        var pos = Eye;
        var fwd = cam.transform.forward;
        float maxStep = 0f, maxTurn = 0f, firstStep = -1f, path = 0f;
        int frames = (int)MathF.Ceiling(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            Step();
            Assert.True(float.IsFinite(Eye.X) && float.IsFinite(Eye.Y) && float.IsFinite(Eye.Z), "the eye left the world");
            float step = Vector3.Distance(pos, Eye);
            // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
            // returns NaN; the clamp prevents that.
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot(fwd, cam.transform.forward), -1f, 1f)) * Mathx.Rad2Deg;
            // The -1 marks that no frame has been measured yet; a distance is never negative, so
            // the first frame replaces it for good.
            if (firstStep < 0f) firstStep = step;
            maxStep = MathF.Max(maxStep, step);
            maxTurn = MathF.Max(maxTurn, turn);
            path += step;
            pos = Eye;
            fwd = cam.transform.forward;
        }
        return (maxStep, maxTurn, firstStep, path);
    }

    [Fact]
    public void A_level_flies_in_from_the_initial_pose_to_the_first_orbit_placement_without_a_jump()
    {
        Load();
        Assert.Equal(CameraMode.Start, rig.mode);
        level.OpenMainCamera(false, -1);
        Assert.Equal(CameraMode.Explore, rig.mode);
        Assert.Equal(1.5f, rig.rigAnimation.time_total);

        Step();
        Assert.True(Vector3.Distance(Eye, new Vector3(20, 20, 0)) < 0.1f, $"the fly-in starts at {Eye}");
        Assert.Equal(16f, cam.fieldOfView, 3);

        var (maxStep, maxTurn, _, path) = Track(10f);
        // Worked from yaw -45, pitch 10 and distance 25 around (0, 2.5, 0): the height is 2.5 + 25
        // * sin 10 = 6.841, and the ground distance 25 * cos 10 = 24.62 splits evenly into 17.409
        // on X and on Z.
        Assert.True(Vector3.Distance(Eye, new Vector3(17.409f, 6.841f, -17.409f)) < 0.01f, $"settled at {Eye}");
        var toLook = Vector3.Normalize(new Vector3(0, 2.5f, 0) - Eye);
        Assert.True(Vector3.Dot(toLook, cam.transform.forward) > 0.99999f, "the camera looks at the look point");
        Assert.Equal(-45f, Deg(rig.rigAnimation.current.lookOffset.yaw_rad), 2);
        Assert.Equal(10f, Deg(rig.rigAnimation.current.lookOffset.pitch_rad), 2);
        Assert.Equal(25f, rig.rigAnimation.current.lookOffset.distance, 3);
        // A smooth flight: no frame covers more than a small part of the way, no frame turns sharply.
        Assert.True(maxStep < path * 0.02f, $"a frame moved {maxStep} of {path}");
        Assert.True(maxTurn < 1f, $"a frame turned {maxTurn} degrees");
    }

    /// <summary>
    /// Limits are set against the length of the flight, so they hold wherever the desk stands. The
    /// mode switches as soon as the view is opened or left, while the eye needs the following
    /// frames to arrive.
    /// </summary>
    [Fact]
    public void Flying_into_a_view_and_back_out_moves_a_little_every_frame_and_ends_on_the_poses()
    {
        Settled();
        var pose = scene.desk.camera!.transform;
        level.OpenView(scene.desk.id, false);
        Assert.Equal(CameraMode.View, rig.mode);
        var inFlight = Track(3f);
        Assert.True(Vector3.Distance(Eye, pose.position) < 0.01f, $"the view pose is {pose.position}, the eye {Eye}");
        Assert.True(inFlight.firstStep < 0.1f, $"the first frame jumped {inFlight.firstStep}");
        Assert.True(inFlight.maxStep < inFlight.path * 0.05f, $"a frame moved {inFlight.maxStep} of {inFlight.path}");
        Assert.True(inFlight.maxTurn < 3f, $"a frame turned {inFlight.maxTurn} degrees");

        level.GoBack();
        Assert.Equal(CameraMode.Explore, rig.mode);
        var outFlight = Track(3f);
        Assert.True(outFlight.firstStep < 0.1f, $"the first frame jumped {outFlight.firstStep}");
        Assert.True(outFlight.maxStep < outFlight.path * 0.05f, $"a frame moved {outFlight.maxStep} of {outFlight.path}");
        Assert.True(outFlight.maxTurn < 3f, $"a frame turned {outFlight.maxTurn} degrees");
        // Back on the orbit, settled on the snap angle nearest the view's own yaw.
        float yaw = Deg(rig.rigAnimation.current.lookOffset.yaw_rad);
        // DeltaAngle compares across the wrap, so -45 and 315 count as the same angle.
        Assert.Contains(rig.snapAngles, a => MathF.Abs(Mathx.DeltaAngle(yaw, a)) < 0.01f);
        Assert.Equal(25f, Vector3.Distance(Eye, new Vector3(0, 2.5f, 0)), 2);
    }

    [Fact]
    public void Turning_back_halfway_into_a_view_carries_on_without_a_jump()
    {
        Settled();
        level.OpenView(scene.door.id, false);
        // About 12 frames are flown before the way back is asked for. The return has to start from
        // where the eye is at that moment; starting from the view's finished pose would show as a
        // first step far larger than those of the flight.
        var first = Track(0.2f);
        level.GoBack();
        var back = Track(3f);
        Assert.True(back.firstStep <= first.maxStep * 1.5f, $"the turn-back frame moved {back.firstStep}, the flight at most {first.maxStep}");
        Assert.True(back.maxStep < back.path * 0.05f, $"a frame moved {back.maxStep} of {back.path}");
        Assert.True(back.maxTurn < 3f, $"a frame turned {back.maxTurn} degrees");
    }

    /// <summary>
    /// The last swipe's X is added to the yaw as a nudge before the nearest angle is picked. 350 +
    /// 20 wraps to 10, which is 35 degrees from 45, so index 0 wins. Uncapped, 100 + 100 = 200
    /// would be nearest to 225; capped at 30 it is 130 and settles on 135.
    /// </summary>
    [Theory]
    [InlineData(100f, 20f, 135f, 1)]
    [InlineData(90f, 0f, 45f, 0)]   // a tie: the first angle wins
    [InlineData(100f, 100f, 135f, 1)] // the nudge counts at most 30 degrees
    [InlineData(-170f, 0f, 225f, 2)]
    [InlineData(350f, 20f, 45f, 0)]
    public void A_finished_swipe_settles_the_yaw_on_the_nearest_snap_angle(float yaw, float lastSwipeX, float snap, int index)
    {
        Settled();
        Events.FireTouchEvent(Events.TouchEventType.Swipe, new Vector2(lastSwipeX, 0f));
        Assert.Equal(lastSwipeX, rig.initialVelocity.X);
        // Both poses are overwritten, so the swipe's own turn is wiped out and no animation is
        // left between them, while its velocity remains for the snap to use. The orbit event it
        // fired is cleared next.
        rig.rigAnimation.current.lookOffset.yaw_rad = rig.rigAnimation.final.lookOffset.yaw_rad = yaw * Mathx.Deg2Rad;
        cameraEvents.Clear();
        Events.FireTouchEvent(Events.TouchEventType.SwipeComplete);
        Assert.Equal(index, rig.snapPosition);
        Assert.Equal(new[] { $"CameraSnap:{index}" }, cameraEvents);
        Assert.Equal(0f, Mathx.DeltaAngle(Deg(rig.rigAnimation.final.lookOffset.yaw_rad), snap), 3);
        Assert.Equal(0f, rig.initialVelocity.X);
        Run(2f);
        Assert.Equal(0f, Mathx.DeltaAngle(Deg(rig.rigAnimation.current.lookOffset.yaw_rad), snap), 2);
    }

    /// <summary>
    /// The distance is (25 + farther) times 16:9 over the screen's ratio, but never scaled down on
    /// wider screens. At 960 x 720 with 3 farther that is 28 * 4 / 3 = 37.333. The look height is
    /// 2.5 - lower, so -0.5 raises it to 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1280, 720, 25f, 2.5f)]
    [InlineData(4f, 0f, 1280, 720, 29f, 2.5f)]        // a wide stage stands farther off
    [InlineData(0f, 1f, 1280, 720, 25f, 1.5f)]        // a low stage is looked at lower, with no empty sky over it
    [InlineData(0f, 0f, 960, 720, 33.333f, 2.5f)]     // a 4:3 screen sees the stage as wide as a 16:9 one
    [InlineData(3f, -0.5f, 960, 720, 37.333f, 3f)]
    [InlineData(0f, 0f, 2560, 1080, 25f, 2.5f)]       // a wider screen keeps the tuning
    public void The_overview_stands_as_far_and_looks_as_high_as_its_level_and_the_screen_ask(float farther, float lower, int width, int height,
        float distance, float lookY)
    {
        backend.Resize(width, height);
        Load(s => (s.level.orbitFarther, s.level.orbitLower) = (farther, lower));
        level.OpenMainCamera(false, -1);
        Run(10f);
        var look = rig.rigAnimation.current.lookTarget;
        Assert.Equal(lookY, look.Y, 2);
        Assert.Equal(distance, Vector3.Distance(Eye, look), 1);
        // The screen's scale handled again while the level runs keeps the level's own orbit.
        rig.HandleScreenScale();
        // A second pass must neither add the level's extra distance again nor fall back to the
        // plain 25.
        Run(2f);
        Assert.Equal(distance, Vector3.Distance(Eye, rig.rigAnimation.current.lookTarget), 1);
    }

    /// <summary>
    /// Going from 16:9 to 4:3 multiplies the distance by 4 / 3, from 25 to 33.333. In a close-up
    /// the resize must leave the eye alone and still be remembered for the way out.
    /// </summary>
    [Fact]
    public void A_window_resized_while_the_level_runs_frames_the_overview_for_its_new_shape()
    {
        Settled();
        var look = new Vector3(0, 2.5f, 0);
        // Turned 4:3 on the orbit: farther off at once, so the stage is as wide as it was.
        backend.Resize(960, 720);
        Step(2);
        Assert.Equal(33.333f, Vector3.Distance(Eye, look), 1);
        // Turned back to 16:9 in a close-up: the close-up keeps its pose, and the way back out ends on the 16:9 orbit.
        level.OpenView(scene.desk.id, false);
        Run(3f);
        var pose = scene.desk.camera!.transform.position;
        backend.Resize(1280, 720);
        Run(1f);
        Assert.True(Vector3.Distance(Eye, pose) < 0.01f, $"the view pose is {pose}, the eye {Eye}");
        level.GoBack();
        Run(3f);
        Assert.Equal(25f, Vector3.Distance(Eye, look), 1);
    }

    /// <summary>Settled in the overview of the sample level, seen only from 30 degrees left to 60 right of its first pose.</summary>
    private void SettledOnOneSide()
    {
        // The arc runs from -45 - 30 = -75 to -45 + 60 = 15 degrees. Its 90 degrees hold five snap
        // angles, 22.5 apart, with both ends included.
        Load(s => s.level.orbit = OrbitArc.Around(-45f, 30f, 60f));
        level.OpenMainCamera(false, -1);
        Run(10f);
    }

    /// <summary>
    /// Where the rig is heading, in degrees; compare it through DeltaAngle or relative to a
    /// reference, since angles wrap.
    /// </summary>
    private float FinalYaw => Deg(rig.rigAnimation.final.lookOffset.yaw_rad);

    /// <summary>A swipe of <paramref name="pixels"/> across, the last frame of it <paramref name="lastFrame"/> long, and the finger lifted.</summary>
    private static void Drag(float pixels, float lastFrame)
    {
        // Whatever comes before the last frame is cut into equal swipes of at most 50 pixels: for
        // 2000 and 30, 1970 pixels make 40 swipes of 49.25. If the whole drag is its last frame,
        // the count is 0 and the loop with its division is skipped.
        int frames = (int)MathF.Ceiling(MathF.Abs(pixels - lastFrame) / 50f);
        for (int i = 0; i < frames; i++) Events.FireTouchEvent(Events.TouchEventType.Swipe, new Vector2((pixels - lastFrame) / frames, 0f));
        Events.FireTouchEvent(Events.TouchEventType.Swipe, new Vector2(lastFrame, 0f));
        Events.FireTouchEvent(Events.TouchEventType.SwipeComplete);
    }

    /// <summary>
    /// At 0.4 degrees a pixel, 10 pixels turn 4 degrees, less than half the 22.5 spacing, so the
    /// yaw returns to -30 even though a nudge of 10 would have carried it on. 30 pixels turn 12
    /// degrees to -18, which is nearer to -7.5 than to -30.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, -30f)]     // a small drag with a quick last frame stays where it was
    [InlineData(-10f, -10f, -30f)]
    [InlineData(30f, 10f, -7.5f)]    // a drag past half a snap goes on to the next one
    [InlineData(2000f, 30f, 15f)]    // a long drag stops at the end of the open side
    [InlineData(-2000f, -30f, -75f)]
    public void A_drag_on_a_stage_open_on_one_side_rests_on_a_snap_of_that_side_never_further_than_it_went(float pixels, float lastFrame, float rest)
    {
        SettledOnOneSide();
        Assert.Equal(new[] { -75f, -52.5f, -30f, -7.5f, 15f }, rig.snapAngles);
        rig.SetRotation(-30f * Mathx.Deg2Rad);
        Run(1f);
        Drag(pixels, lastFrame);
        Assert.Equal(0f, Mathx.DeltaAngle(FinalYaw, rest), 3);
        Run(2f);
        Assert.Equal(0f, Mathx.DeltaAngle(Deg(rig.rigAnimation.current.lookOffset.yaw_rad), rest), 2);
    }

    [Fact]
    public void No_script_snap_debug_turn_or_view_exit_takes_the_overview_off_its_open_side()
    {
        SettledOnOneSide();
        // The loop covers -1, which names no particular snap, the five valid indices 0 to 4, and
        // 5, one past the end. A view is opened each time so that every request is also a view
        // exit.
        for (int snap = -1; snap < 6; snap++)
        {
            level.OpenView(scene.desk.id, false);
            Run(2f);
            level.OpenMainCamera(false, snap);
            Assert.InRange(Mathx.DeltaAngle(-45f, FinalYaw), -30.01f, 60.01f);
        }
        // 135 degrees lies directly opposite the first pose and well outside the arc, so the rig
        // has to bring it back to the open side.
        rig.SetRotation(135f * Mathx.Deg2Rad);
        Step();
        Assert.InRange(Mathx.DeltaAngle(-45f, FinalYaw), -30.01f, 60.01f);
        Run(2f);
        Assert.InRange(Mathx.DeltaAngle(-45f, Deg(rig.rigAnimation.current.lookOffset.yaw_rad)), -30.1f, 60.1f);
    }

    /// <summary>
    /// The checks build on each other: 50 pixels at 0.4 degrees take the yaw from -45 to -25, and
    /// the later scaled swipe continues from there. Changing the order or size of a swipe shifts
    /// the numbers after it.
    /// </summary>
    [Fact]
    public void Swipes_orbit_only_in_the_overview_and_a_locked_or_playing_level_does_not_snap()
    {
        Settled();
        rig.OnDelta(new Vector2(50f, 0f));
        Assert.Equal(-25f, Deg(rig.rigAnimation.final.lookOffset.yaw_rad), 3); // 0.4 degrees a pixel
        var orbit = Assert.Single(cameraEvents);
        Assert.StartsWith("CameraOrbit:", orbit);
        // The orbit event carries the new yaw in degrees, although the rig stores radians.
        Assert.Equal(-25f, float.Parse(orbit["CameraOrbit:".Length..], System.Globalization.CultureInfo.InvariantCulture), 3);

        // Vertical swipes run the look height through its range; pitch and distance follow.
        rig.OnDelta(new Vector2(0f, -100f));
        // A vertical swipe of 100 covers the whole range in one go: the look height goes from 2.5
        // to 2.6, the pitch from 10 to 55 and the distance from 25 down to 20. The opposite swipe
        // returns to the first values.
        Assert.Equal(2.6f, rig.rigAnimation.final.lookTarget.Y, 4);
        Assert.Equal(55f, Deg(rig.rigAnimation.final.lookOffset.pitch_rad), 3);
        Assert.Equal(20f, rig.rigAnimation.final.lookOffset.distance, 3);
        rig.OnDelta(new Vector2(0f, 100f));
        Assert.Equal(2.5f, rig.rigAnimation.final.lookTarget.Y, 4);
        Assert.Equal(10f, Deg(rig.rigAnimation.final.lookOffset.pitch_rad), 3);
        Assert.Equal(25f, rig.rigAnimation.final.lookOffset.distance, 3);

        // A lower render scale makes a pixel of swipe count for more.
        GameCamera.deltaScale = 0.5f;
        rig.OnDelta(new Vector2(25f, 0f));
        Assert.Equal(-5f, Deg(rig.rigAnimation.final.lookOffset.yaw_rad), 3);
        GameCamera.deltaScale = 1f;

        level.OpenView(scene.desk.id, false);
        var inView = rig.rigAnimation.final;
        rig.OnDelta(new Vector2(80f, 40f));
        Assert.Equal(inView.lookOffset.yaw_rad, rig.rigAnimation.final.lookOffset.yaw_rad);
        level.OpenMainCamera(true, -1);

        float before = rig.rigAnimation.final.lookOffset.yaw_rad;
        level.cameraLocked = true;
        Events.FireTouchEvent(Events.TouchEventType.Swipe, new Vector2(20f, 0f));
        Events.FireTouchEvent(Events.TouchEventType.SwipeComplete);
        level.cameraLocked = false;
        level.isInCutScene = true;
        Events.FireTouchEvent(Events.TouchEventType.SwipeComplete);
        level.isInCutScene = false;
        Assert.Equal(before, rig.rigAnimation.final.lookOffset.yaw_rad);
    }

    /// <summary>
    /// A tuning of 0 keeps the yaw the view had. Otherwise the yaw goes to a snap angle and the
    /// normalized height picks a point in the look range: 0.5 between 2.5 and 2.6 gives 2.55.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(20f, 0.5f)]
    public void Leaving_a_view_snaps_the_yaw_and_height_only_when_the_tuning_asks(float exitSnapYaw, float exitHeight)
    {
        Settled();
        rig.orbitSettings.ExitViewSnapYaw = exitSnapYaw;
        rig.orbitSettings.ExitViewNormalizedY = exitHeight;
        level.OpenView(scene.desk.id, false);
        Run(2f);
        float viewYaw = Deg(rig.rigAnimation.final.lookOffset.yaw_rad);
        level.GoBack();
        float yaw = Deg(rig.rigAnimation.final.lookOffset.yaw_rad);
        if (exitSnapYaw == 0f)
        {
            Assert.Equal(viewYaw, yaw, 3);
            Assert.Equal(2.5f, rig.rigAnimation.final.lookTarget.Y, 4); // the desk's height 1, clamped into the range
        }
        else
        {
            Assert.Contains(rig.snapAngles, a => MathF.Abs(Mathx.DeltaAngle(yaw, a)) < 0.01f);
            Assert.Equal(2.55f, rig.rigAnimation.final.lookTarget.Y, 4);
        }
        // Out of a view, the look point returns to the vertical axis through the origin, whatever
        // the desk's own X and Z are.
        Assert.Equal(new Vector3(0, rig.rigAnimation.final.lookTarget.Y, 0), rig.rigAnimation.final.lookTarget);
    }

    [Theory]
    [InlineData(ScaleManager.RatioType.Ipad, 30f, 2f)]
    [InlineData(ScaleManager.RatioType.HD, 25f, 0f)]
    public void Tablets_of_the_squarest_class_orbit_and_view_from_further_away(ScaleManager.RatioType ratio, float orbitDistance, float viewAdjust)
    {
        // The adjustments must be in place before HandleScreenScale reads them, and that call
        // comes before the level starts. The orbit then grows from 25 to 30, and a view's eye
        // stands 2 behind its pose along the viewing direction. The HD class ignores both values.
        Settings.instance = new Settings { adjustTabletCameraOrbitDistance = 5f, adjustTabletCameraViewDistance = 2f };
        ScaleManager.screenRatio = ratio;
        rig.HandleScreenScale();
        Settled();
        Assert.Equal(orbitDistance, rig.rigAnimation.current.lookOffset.distance, 3);

        level.OpenView(scene.desk.id, false);
        Run(3f);
        var pose = scene.desk.camera!.transform;
        Assert.True(Vector3.Distance(Eye, pose.position - pose.forward * viewAdjust) < 0.01f, $"the eye is at {Eye}");
    }

    [Fact]
    public void A_new_request_never_shortens_a_running_move()
    {
        var state = new RigAnimationState();
        var settings = OrbitSettings.Defaults();
        state.UpdateOrbit(settings, 0f, 0f);
        Assert.True(state.current.Valid);
        state.time_total = 1f;
        state.time_left = 0.6f;
        // The new request keeps the 0.6 s still left and makes it the new total, so progress is
        // measured over the remaining time.
        state.UpdateOrbit(settings, 10f, 0f);
        Assert.Equal(0.6f, state.time_left);
        Assert.Equal(0.6f, state.time_total);

        // After a short fly-from with more time left than its total, the countdown ends on the next frame.
        state.time_left = 0.9f;
        state.AnimateFrom(new CameraTarget(new Vector3(5, 5, 5), Vector3.Zero, 16f, 0.2f));
        Assert.Equal(0.9f, state.time_left);
        Assert.Equal(0.2f, state.time_total);
        state.AdvanceAnimation(ShakeSettings.Defaults(), 1f / 60f);
        Assert.Equal(0f, state.time_left);
    }

    /// <summary>
    /// Trauma falls by 1 a second until it meets the sustain level of 0.5, stays there until the
    /// two seconds are up, then falls at the same rate. At 2.25 s that leaves 0.5 - 0.25 = 0.25,
    /// and by 2.55 s it has stopped at 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.2f, 0.5f)]
    [InlineData(1.95f, 0.5f)]
    [InlineData(2.25f, 0.25f)]
    [InlineData(2.55f, 0f)]
    public void A_shake_of_one_held_for_two_seconds_decays_to_its_sustain_holds_and_fades(float at, float trauma)
    {
        var state = new RigAnimationState();
        var settings = ShakeSettings.Defaults();
        state.AddShake(1f, 2f);
        // Rounded rather than cut off, because a product such as 2.55 * 100 may land just below
        // the whole number and lose a step.
        int frames = (int)MathF.Round(at * 100f);
        for (int i = 0; i < frames; i++) state.shake.AdvanceAnimation(settings, 0.01f);
        Assert.Equal(trauma, state.shake.trauma, 2);
    }

    [Fact]
    public void A_short_shake_gets_no_hold_a_long_one_holds_ten_seconds_at_most_and_the_strength_is_trauma_squared()
    {
        var settings = ShakeSettings.Defaults();
        var brief = new RigAnimationState();
        brief.AddShake(1f, 0.3f);
        for (int i = 0; i < 60; i++) brief.shake.AdvanceAnimation(settings, 0.01f);
        // A request of 0.3 s is over before trauma has come down to 0.5, so it falls straight
        // through: 1 - 0.6 = 0.4.
        Assert.Equal(0.4f, brief.shake.trauma, 3);

        var longShake = new RigAnimationState();
        longShake.AddShake(1f, 30f);
        for (int i = 0; i < 1000; i++) longShake.shake.AdvanceAnimation(settings, 0.01f);
        // The 30 s request is cut to 10 s, counted from the start of the shake: after 1000 steps
        // of 0.01 s it still holds 0.5, and the next 30 steps must show it falling.
        Assert.Equal(0.5f, longShake.shake.trauma, 3);
        for (int i = 0; i < 30; i++) longShake.shake.AdvanceAnimation(settings, 0.01f);
        Assert.True(longShake.shake.trauma < 0.5f);

        // The camera turns by at most trauma squared times the amplitudes, and keeps the look point near the centre.
        Settled();
        var calm = cam.transform.forward;
        rig.AddShake(0.5f, 0f);
        rig.shakeSettings.PitchDegrees = rig.shakeSettings.YawDegrees = rig.shakeSettings.RollDegrees = 8f;
        float maxTurn = 0f;
        for (int i = 0; i < 20; i++)
        {
            Step();
            maxTurn = MathF.Max(maxTurn, MathF.Acos(Math.Clamp(Vector3.Dot(calm, cam.transform.forward), -1f, 1f)) * Mathx.Rad2Deg);
        }
        // Trauma 0.5 squared is 0.25, so each axis turns by at most 2 degrees; three at right
        // angles combine to 2 * sqrt 3, about 3.46. The lower bound proves that the shake moved
        // the camera at all.
        Assert.InRange(maxTurn, 0.05f, 0.25f * 8f * MathF.Sqrt(3f));
        var toLook = Vector3.Normalize(new Vector3(0, 2.5f, 0) - Eye);
        Assert.True(Vector3.Dot(toLook, cam.transform.forward) > 0.999f);
        Run(3f);
        Assert.True(Vector3.Dot(calm, cam.transform.forward) > 0.99999f, "the shake leaves no trace");
    }

    /// <summary>
    /// Each entry pairs a label, shown when the test fails, with an action run on a settled rig.
    /// They aim at divisions by an empty range, a direction between two equal points, non-finite
    /// numbers spreading into the stored pose, and lookups in a list that is too short or empty.
    /// </summary>
    public static TheoryData<string, Action<GameCamera>> BadInputs => new()
    {
        { "equal pitch bounds", r => { r.orbitSettings.PitchMin = r.orbitSettings.PitchMax = 30f; r.OnDelta(new Vector2(10f, 10f)); } },
        { "bounds in the other order", r => { r.orbitSettings.LookAtYMin = 4f; r.orbitSettings.LookAtYMax = 1f; r.orbitSettings.LookDistanceMin = 10f; r.orbitSettings.LookDistanceMax = 30f; r.OnDelta(new Vector2(10f, 50f)); } },
        { "a zero look vector", r => { r.rigAnimation.CutTo(new CameraTarget(Vector3.One, Vector3.One, 16f, 0f)); r.OnDelta(new Vector2(10f, 0f)); } },
        { "a swipe that is not a number", r => r.OnDelta(new Vector2(float.NaN, float.PositiveInfinity)) },
        { "a snap index out of range", r => r.GotoMainCamera(false, 7) },
        { "a turn that is not finite", r => { r.AddRotation(float.NaN); r.SetRotation(float.PositiveInfinity); } },
        { "an empty snap list", r => { r.snapAngles = Array.Empty<float>(); r.Snap(); r.GotoMainCamera(false, -1); } },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Bad_tuning_or_input_never_puts_the_camera_out_of_the_world(string what, Action<GameCamera> act)
    {
        Settled();
        act(rig);
        Run(1f);
        var p = Eye;
        var f = cam.transform.forward;
        // Adding the components tests them together: one NaN or infinity makes the sum non-finite,
        // and opposite infinities add up to NaN.
        Assert.True(float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(f.X + f.Y + f.Z), what);
        Assert.True(float.IsFinite(cam.fieldOfView), what);
    }

    [Fact]
    public void The_look_vector_math_agrees_with_its_closed_form_and_angles_wrap_into_one_turn()
    {
        // The vector runs from the eye to the look point, so a positive pitch gives a negative Y:
        // -25 * sin 10 = -4.341. From has to turn it back into the same angles.
        var v = new YawPitchDist(-45f * Mathx.Deg2Rad, 10f * Mathx.Deg2Rad, 25f).GetVector();
        Assert.True(Vector3.Distance(v, new Vector3(-17.409f, -4.341f, 17.409f)) < 0.002f, v.ToString());
        var back = YawPitchDist.From(v);
        Assert.Equal(-45f, Deg(back.yaw_rad), 3);
        Assert.Equal(10f, Deg(back.pitch_rad), 3);
        Assert.Equal(0f, YawPitchDist.From(new Vector3(1, 5, 1)).pitch_rad); // upwards counts as level
        Assert.Equal(0f, YawPitchDist.From(Vector3.Zero).pitch_rad);

        Assert.Equal(MathF.PI, Mod2PI(MathF.PI));
        // Angles wrap into the half turn on either side of zero: 270 degrees becomes -90, while pi
        // itself stays as it is. Four whole turns drop out of 0.5 + 8 pi.
        Assert.Equal(-MathF.PI / 2f, Mod2PI(3f * MathF.PI / 2f), 5);
        Assert.Equal(0.5f, Mod2PI(0.5f + 8f * MathF.PI), 3);
        Assert.Equal(0f, Mod2PI(float.PositiveInfinity));
        // Bounds given in the other order still work: 5 against 3 and 1 is held at the larger one,
        // 3.
        Assert.Equal(3f, Clamp(5f, 3f, 1f));
        Assert.Equal(0f, Clamp01(float.NaN));
        // A range of zero width normalizes to 0 instead of dividing by zero. A falling range
        // counts from its first bound: (3 - 4) / (0 - 4) = 0.25.
        Assert.Equal(0f, new GameCamera.Range(2f, 2f).Normalize(2f));
        Assert.Equal(0.25f, new GameCamera.Range(4f, 0f).Normalize(3f));
    }

    [Fact]
    public void Debug_turns_act_only_with_the_debug_switch_and_fire_no_snap()
    {
        Settled();
        float yaw = Deg(rig.rigAnimation.final.lookOffset.yaw_rad);
        backend.KeyDown(KeyCode.Q);
        Step();
        backend.KeyUp(KeyCode.Q);
        // A frame runs after the release so that the next press of Q is seen as a new one.
        Step();
        Assert.Equal(yaw, Deg(rig.rigAnimation.final.lookOffset.yaw_rad), 3);

        DebugSwitch.enabled = true;
        try
        {
            cameraEvents.Clear();
            backend.KeyDown(KeyCode.Q);
            Step();
            Assert.Equal(yaw - 90f, Deg(rig.rigAnimation.final.lookOffset.yaw_rad), 3);
            backend.KeyUp(KeyCode.Q);
            backend.KeyDown(KeyCode.W);
            // W stays down for two frames, yet the yaw comes back by just 90 degrees: a turn
            // belongs to the press, not to each frame the key is held.
            Step(2);
            Assert.Equal(yaw, Deg(rig.rigAnimation.final.lookOffset.yaw_rad), 3);
            Assert.Empty(cameraEvents);
        }
        finally
        {
            // The switch is static, so it is turned off even when an assertion throws; otherwise
            // later tests would run with debug keys active.
            DebugSwitch.enabled = false;
        }
    }

    [Fact]
    public void A_disabled_rig_leaves_the_camera_to_its_animator()
    {
        Settled();
        var animator = rig.gameObject.AddComponent<Animator>();
        rig.cameraAnimator = animator;
        rig.SetState(false);
        Assert.True(animator.enabled);
        Assert.False(rig.enabled);
        // A pose written by hand plays the animator's part. A rig still at work would overwrite it
        // within the half second, and once switched on again it does so on the next frame.
        cam.transform.position = new Vector3(1, 2, 3);
        Run(0.5f);
        Assert.Equal(new Vector3(1, 2, 3), Eye);
        rig.SetState(true);
        Assert.False(animator.enabled);
        Step();
        Assert.NotEqual(new Vector3(1, 2, 3), Eye);
    }

    [Fact]
    public void A_point_in_the_middle_of_the_view_lands_in_the_middle_of_a_width_scaled_canvas()
    {
        Settled();
        var center = cam.transform.position + cam.transform.forward * 10f;
        // A point straight ahead of the eye projects to the screen centre at any depth in view;
        // the 10 units just keep it clear of the camera.
        var p = Utils.WorldToCanvasPosition(center);
        Assert.Equal(Screen.width / 2f, p.X, 1);
        Assert.Equal(Screen.height / 2f, p.Y, 1);
        Assert.Equal(0f, p.Z);

        // With the HUD canvas the height is the canvas's own, scaled by the screen width.
        var canvas = UiBuild.Canvas("HUD", 10);
        var hud = new GameObject("Game").AddComponent<Game>();
        hud.uiCanvas = canvas;
        // The layout is forced now because the canvas size is read straight afterwards, with no
        // frame run in between.
        Canvas.ForceUpdateCanvases();
        var size = canvas.rectTransform.rect.size;
        var q = Utils.WorldToCanvasPosition2(center, false);
        Assert.Equal(Screen.width / 2f, q.X, 1);
        // The canvas is scaled until its width matches the screen's, so its height becomes size.Y
        // * Screen.width / size.X, and the middle lies at half of that.
        Assert.Equal(size.Y * Screen.width / size.X / 2f, q.Y, 1);
    }
}
