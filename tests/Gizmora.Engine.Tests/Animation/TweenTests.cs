/*
 * Checks tweens over their whole life: creation, delay, legs, callbacks, completion, killing and
 * the loss of their target. A test creates a tween, adjusts it with chained calls, then advances
 * the engine with Step, so those settings are in place before the first movement. Results are read
 * from the tweened value, the callback counts and the tween's own state. Time.timeScale and the
 * hooks Tween.stepped and Tween.legEnded are static, so a test that changes them affects the
 * tweens running beside it.
 */
namespace Gizmora.Engine.Tests.Animation;

/// <summary>A behaviour whose method drives a value tween, so the tween belongs to it.</summary>
public class Glow : Behaviour
{
    public float amount;
    /// <summary>
    /// Counts the calls, so a test can tell a tween that stopped from one that keeps writing the
    /// same value.
    /// </summary>
    public int updates;
    public void SetAmount(float v) { amount = v; updates++; }
}

public class TweenTests : EngineTest
{
    // Quarter-second frames add up exactly in binary, so leg ends land on frames.
    private const float Dt = 0.25f;

    private static Transform NewObject(string name = "o") => new GameObject(name).transform;

    /// <summary>
    /// Each one-second leg takes four frames. A yoyo ends at 10 after an odd number of legs and at
    /// 0 after an even number, while a restarting tween ends at 10 for either.
    /// </summary>
    [Theory]
    [InlineData(1, LoopType.Yoyo, 10f)]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 10f)]
    [InlineData(6, LoopType.Yoyo, 0f)]
    [InlineData(7, LoopType.Yoyo, 10f)]
    [InlineData(3, LoopType.Restart, 10f)]
    [InlineData(4, LoopType.Restart, 10f)]
    public void Legs_alternate_and_end_where_the_count_says(int legs, LoopType type, float end)
    {
        var seen = new List<float>();
        int completes = 0;
        var t = Tween.Value(0f, 10f, 1f, seen.Add).SetLoops(legs, type).OnComplete(() => completes++);

        Step(4 * legs, Dt);

        Assert.False(t.IsPlaying);
        Assert.Equal(1, completes);
        Assert.Equal(legs, t.CompletedLegs);
        // One value per frame: the end of a leg and the start of the next don't produce an
        // additional call to the setter.
        Assert.Equal(4 * legs, seen.Count);
        Assert.Equal(end, seen[^1]);
        for (int leg = 0; leg < legs; leg++)
        {
            // Legs count from 0, so a yoyo runs towards the target on even legs and back on odd
            // ones.
            bool towardsTarget = type == LoopType.Restart || leg % 2 == 0;
            // A quarter of the way is 2.5 going out and 7.5 coming back.
            Assert.Equal(towardsTarget ? 2.5f : 7.5f, seen[4 * leg]);          // first frame of the leg
            Assert.Equal(towardsTarget ? 10f : 0f, seen[4 * leg + 3]);         // its last frame
        }
        // Further frames must leave a finished tween alone.
        Step(3, Dt);
        Assert.Equal(4 * legs, seen.Count);
    }

    [Theory]
    [InlineData(1, 2, 0f)]
    [InlineData(3, 6, 0f)]
    public void Round_trips_are_two_legs_each(int trips, int legs, float end)
    {
        var go = NewObject();
        var t = go.ScaleTo(2f, 1f).SetRoundTrips(trips);
        // Stops one frame short of the end, to show that the last leg is really run.
        Step(4 * legs - 1, Dt);
        Assert.True(t.IsPlaying);
        Step(1, Dt);
        Assert.False(t.IsPlaying);
        Assert.Equal(legs, t.CompletedLegs);
        // The scale starts at 1 and returns there, so end is the offset from that start.
        Assert.Equal(new Vector3(1f + end), go.localScale);
    }

    /// <summary>
    /// Half-second legs take two frames each, so 40 frames are enough for 20 endless legs, while
    /// the five-leg tween ends after 10. With SetCompleteEveryLeg the completion callback runs five
    /// times instead of once.
    /// </summary>
    [Fact]
    public void Completion_can_run_every_leg_and_endless_loops_run_until_killed()
    {
        int legsSeen = 0;
        var each = Tween.Value(0f, 1f, 0.5f, _ => { }).SetLoops(5, LoopType.Yoyo).SetCompleteEveryLeg().OnComplete(() => legsSeen++);
        int endlessCompletes = 0;
        var endless = Tween.Value(0f, 1f, 0.5f, _ => { }).SetLoops(-1, LoopType.Yoyo).OnComplete(() => endlessCompletes++);

        Step(40, Dt);

        Assert.Equal(5, legsSeen);
        Assert.False(each.IsPlaying);
        Assert.True(endless.IsPlaying);
        Assert.Equal(20, endless.CompletedLegs);
        Assert.Equal(0, endlessCompletes);
        // A plain kill is not a completion, so the callback count stays at 0.
        endless.Kill();
        Step(1, Dt);
        Assert.False(endless.IsPlaying);
        Assert.Equal(0, endlessCompletes);
    }

    /// <summary>
    /// One frame of 0.3 seconds covers three legs of 0.1. The value must land on the far end of the
    /// third leg, and the completion runs once, not once per leg.
    /// </summary>
    [Fact]
    public void A_long_frame_finishes_several_legs_at_once()
    {
        float last = -1f;
        int completes = 0;
        Tween.Value(0f, 10f, 0.1f, v => last = v).SetLoops(3, LoopType.Yoyo).OnComplete(() => completes++);
        Step(1, 0.3f);
        Assert.Equal(10f, last);
        Assert.Equal(1, completes);
    }

    /// <summary>
    /// The delay of 0.5 is used up exactly by the second frame. That frame starts the tween and
    /// writes the value it has just read, 4, with no time left to move.
    /// </summary>
    [Fact]
    public void Delay_holds_the_start_and_the_start_value_is_read_when_it_runs_out()
    {
        var log = new List<string>();
        float x = 0f;
        var t = Tween.To(() => x, v => x = v, 10f, 1f).SetDelay(0.5f)
            .OnStart(() => log.Add($"start@{Time.frameCount}"))
            .OnUpdate(() => log.Add($"update {x}"));

        Step(1, Dt);
        Assert.Empty(log);
        Assert.False(t.IsStarted);
        x = 4f;                                   // moved by someone else during the delay
        Step(1, Dt);
        Assert.Equal(new[] { "start@1", "update 4" }, log);
        Step(2, Dt);
        // Halfway from the late start value: 4 plus half of 6 is 7. A start value read at creation
        // would give 5.
        Assert.Equal(7f, x);
        Step(2, Dt);
        Assert.Equal(10f, x);
        Assert.Equal(1, log.Count(s => s.StartsWith("start")));
    }

    /// <summary>
    /// The second tween is created in the completion callback in the fourth frame. The list still
    /// ends at 1 after that frame; the new tween's first value, 1.5, comes one frame later.
    /// </summary>
    [Fact]
    public void A_tween_made_in_a_frame_first_moves_in_the_next_one()
    {
        var seen = new List<float>();
        Tween.Value(0f, 1f, 1f, seen.Add).OnComplete(() => Tween.Value(1f, 2f, 0.5f, seen.Add));
        Step(4, Dt);
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, seen);
        Step(2, Dt);
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 1.5f, 2f }, seen);
    }

    /// <summary>
    /// Pairs each way of killing with both values of the complete flag. The names are matched by
    /// the switch in the test, where "id" falls to the default branch.
    /// </summary>
    public static TheoryData<string, bool> KillWays() => new()
    {
        { "tween", false }, { "tween", true },
        { "transform", false }, { "transform", true },
        { "gameObject", false }, { "gameObject", true },
        { "id", false }, { "id", true },
    };

    [Theory]
    [MemberData(nameof(KillWays))]
    public void Kill_stops_in_place_or_jumps_to_the_end_and_completes(string how, bool complete)
    {
        var tr = NewObject();
        var glow = tr.gameObject.AddComponent<Glow>();
        int moveDone = 0, glowDone = 0;
        // Both tweens share the id "intro" and run on the same object, so killing by id, transform
        // or game object should find two, and killing the tween itself just one.
        var move = tr.LocalMoveTo(new Vector3(8, 0, 0), 1f).SetId("intro").OnComplete(() => moveDone++);
        var fade = Tween.Value(0f, 1f, 1f, glow.SetAmount).SetId("intro").OnComplete(() => glowDone++);
        var other = NewObject("other");
        var untouched = other.LocalMoveTo(new Vector3(0, 8, 0), 1f);
        // Both tweens are now halfway, at x = 4 and amount 0.5, the values a kill without
        // completing must leave behind.
        Step(2, Dt);

        int killed = how switch
        {
            "tween" => Kill(move, complete),
            "transform" => Tween.Kill(tr, complete),
            "gameObject" => Tween.Kill(tr.gameObject, complete),
            _ => Tween.KillById("intro", complete),
        };

        Assert.False(move.IsPlaying);
        Assert.Equal(complete ? new Vector3(8, 0, 0) : new Vector3(4, 0, 0), tr.localPosition);
        Assert.Equal(complete ? 1 : 0, moveDone);
        // The value tween belongs to the behaviour (its callback's owner), so the object's kill takes it too.
        bool fadeKilled = how != "tween";
        Assert.Equal(fadeKilled ? 2 : 1, killed);
        Assert.Equal(!fadeKilled, fade.IsPlaying);
        Assert.Equal(fadeKilled && complete ? 1f : 0.5f, glow.amount);
        Assert.Equal(fadeKilled && complete ? 1 : 0, glowDone);
        Assert.Equal(!fadeKilled, Tween.IsTweening(tr.gameObject));
        Assert.True(untouched.IsPlaying);

        // Runs on past the original end, to show that no late completion comes and that the tween
        // on the other object arrives undisturbed.
        Step(4, Dt);
        Assert.Equal(complete ? 1 : 0, moveDone);
        Assert.Equal(new Vector3(0, 8, 0), other.localPosition);

        static int Kill(Tween t, bool complete) { t.Kill(complete); return 1; }
    }

    /// <summary>
    /// Completing early must respect the loop plan: four yoyo legs end back at 0, not at the target
    /// 10.
    /// </summary>
    [Fact]
    public void Completing_an_even_yoyo_or_a_waiting_tween_ends_where_a_full_run_would()
    {
        float v = -1f;
        int starts = 0;
        var yoyo = Tween.Value(0f, 10f, 1f, x => v = x).SetLoops(4, LoopType.Yoyo);
        Step(1, Dt);
        yoyo.Complete();
        Assert.Equal(0f, v);

        // Killing with complete during the delay still runs the start callback once and applies
        // the end scale, as if the tween had been played.
        var waiting = NewObject().ScaleTo(3f, 1f).SetDelay(5f).OnStart(() => starts++);
        var tr = (Transform)waiting.target!;
        waiting.Kill(complete: true);
        Assert.Equal(1, starts);
        Assert.Equal(new Vector3(3f), tr.localScale);
        Assert.False(waiting.IsPlaying);
    }

    /// <summary>
    /// With SetRelative the end is added to the start: 2 + 1 for x, 1 - 3 for y, and 5 + 3 for the
    /// plain value, which would otherwise end at 3.
    /// </summary>
    [Fact]
    public void Relative_ends_are_offsets_from_the_start()
    {
        var tr = NewObject();
        tr.localPosition = new Vector3(2, 1, 0);
        tr.LocalMoveTo(new Vector3(1, 0, 0), 1f).SetRelative();
        var lift = NewObject("lift");
        lift.localPosition = new Vector3(0, 1, 0);
        lift.LocalMoveY(-3f, 1f).SetRelative();
        float v = 0f;
        Tween.Value(5f, 3f, 1f, x => v = x).SetRelative();
        Step(4, Dt);
        Assert.Equal(new Vector3(3, 1, 0), tr.localPosition);
        Assert.Equal(new Vector3(0, -2, 0), lift.localPosition);
        Assert.Equal(8f, v);
    }

    /// <summary>
    /// Three tweens act on one transform. If a one-axis move wrote the whole position, MoveX and
    /// MoveY would overwrite each other's progress.
    /// </summary>
    [Fact]
    public void One_axis_moves_leave_the_other_axes_to_other_tweens()
    {
        var tr = NewObject();
        tr.MoveX(4f, 1f);
        tr.MoveY(-2f, 0.5f);
        tr.ScaleZ(3f, 1f);
        // The y move lasts half a second, so it is finished here while x is halfway; afterwards y
        // must stay at -2.
        Step(2, Dt);
        Assert.Equal(new Vector3(2, -2, 0), tr.position);
        Step(2, Dt);
        Assert.Equal(new Vector3(4, -2, 0), tr.position);
        Assert.Equal(new Vector3(1, 1, 3), tr.localScale);
    }

    /// <summary>
    /// From 350 to 10 degrees the short way is 20 degrees through 0. From 0 to 270 it is 90 degrees
    /// backwards, at -45 halfway, while RotateMode.Euler turns the full 270 and is at 135.
    /// </summary>
    [Fact]
    public void Rotation_to_euler_takes_the_short_way_unless_asked_to_turn_literally()
    {
        var shortWay = NewObject("short");
        shortWay.eulerAngles = new Vector3(0, 350, 0);
        shortWay.RotateTo(new Vector3(0, 10, 0), 1f);
        var literal = NewObject("literal");
        literal.LocalRotateTo(new Vector3(0, 270, 0), 1f, RotateMode.Euler);
        var literalShort = NewObject("literalShort");
        literalShort.LocalRotateTo(new Vector3(0, 270, 0), 1f);

        Step(2, Dt);
        // DeltaAngle compares angles across the wrap, so 359.999 and 0 count as close.
        Assert.Equal(0f, Mathx.DeltaAngle(0f, shortWay.eulerAngles.Y), 3);
        Assert.Equal(0f, Mathx.DeltaAngle(135f, literal.localEulerAngles.Y), 3);
        Assert.Equal(0f, Mathx.DeltaAngle(-45f, literalShort.localEulerAngles.Y), 3);
        Step(2, Dt);
        Assert.Equal(0f, Mathx.DeltaAngle(10f, shortWay.eulerAngles.Y), 3);
        Assert.Equal(0f, Mathx.DeltaAngle(270f, literal.localEulerAngles.Y), 3);
    }

    [Fact]
    public void Rotate_by_turns_about_the_own_axis_from_the_current_rotation()
    {
        var own = NewObject("own");
        own.rotation = Quaternion.Euler(0, 90, 0);          // faces +x, its right is -z
        own.RotateBy(Vector3.right, -90f, 1f);              // pitch up about its own right axis
        var world = NewObject("world");
        world.rotation = Quaternion.Euler(0, 90, 0);
        world.RotateBy(Vector3.right, -90f, 1f, Space.World);
        var spin = NewObject("spin");
        // Two full turns end in the rotation they began with, so the end alone couldn't tell this
        // from no turn. The check after a quarter of the time shows that it moved.
        spin.RotateBy(Vector3.up, 720f, 1f);

        Step(1, Dt);
        AssertNear(new Vector3(0, 0, -1), spin.forward);    // a quarter of 720 degrees is half a turn
        Step(3, Dt);

        AssertNear(new Vector3(0, 1, 0), own.forward);
        AssertNear(new Vector3(1, 0, 0), world.forward);    // the world x axis is its forward: no change
        AssertNear(new Vector3(0, 0, -1), world.up);
        AssertNear(new Vector3(0, 0, 1), spin.forward);
    }

    /// <summary>
    /// The six frames outlast the one-second tweens, yet the float and colour lists hold four
    /// entries: the callbacks stop at the end value.
    /// </summary>
    [Fact]
    public void Value_tweens_pass_every_step_to_the_callback()
    {
        var floats = new List<float>();
        var colors = new List<Color>();
        var vectors = new List<Vector3>();
        var flat = new List<Vector2>();
        Tween.Value(0f, 1f, 1f, floats.Add);
        Tween.Value(Color.black, Color.white, 1f, colors.Add);
        Tween.Value(Vector3.Zero, new Vector3(4, 8, 0), 1f, vectors.Add);
        Tween.Value(Vector2.Zero, new Vector2(4, -4), 1f, flat.Add);

        Step(6, Dt);

        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, floats);
        Assert.Equal(4, colors.Count);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), colors[1]);
        Assert.Equal(new Vector3(1, 2, 0), vectors[0]);
        Assert.Equal(new Vector2(4, -4), flat[^1]);
    }

    /// <summary>
    /// Scaled time adds 0.25 in the first frame, nothing in the next four, then twice 0.125 at half
    /// speed, giving 0.5. The unscaled tween loses the first frame to its delay and ends after four
    /// more.
    /// </summary>
    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_but_not_unscaled_ones()
    {
        float scaled = 0f, unscaled = 0f;
        Tween.Value(0f, 1f, 1f, v => scaled = v);
        var menu = Tween.Value(0f, 1f, 1f, v => unscaled = v).SetUpdate(true).SetDelay(0.25f);
        Step(1, Dt);                      // the unscaled one spends this frame on its delay
        Time.timeScale = 0f;
        int instantDone = 0;
        Tween.Value(0f, 1f, 0f, _ => { }).OnComplete(() => instantDone++);
        Step(3, Dt);
        Assert.Equal(0, instantDone);     // even a zero-length scaled tween waits for time to move
        Assert.Equal(0.25f, scaled);
        Assert.Equal(0.75f, unscaled);
        Step(1, Dt);
        Assert.False(menu.IsPlaying);
        Assert.Equal(0.25f, scaled);
        Time.timeScale = 0.5f;
        Step(2, Dt);
        Assert.Equal(0.5f, scaled);
        Assert.Equal(1, instantDone);
    }

    /// <summary>
    /// The child's tween must stop too, because destroying a parent takes its children along. The
    /// value tween ends with the behaviour whose method it calls.
    /// </summary>
    [Fact]
    public void Tweens_of_destroyed_targets_stop_silently()
    {
        var tr = NewObject();
        var glow = NewObject("glow").gameObject.AddComponent<Glow>();
        int completes = 0;
        var move = tr.MoveTo(new Vector3(5, 0, 0), 1f).OnComplete(() => completes++);
        var fade = Tween.Value(0f, 1f, 1f, glow.SetAmount).OnComplete(() => completes++);
        var child = NewObject("child");
        child.SetParent(tr);
        var childMove = child.LocalMoveZ(3f, 1f).OnComplete(() => completes++);
        Step(1, Dt);

        EngineObject.Destroy(tr.gameObject);
        EngineObject.Destroy(glow.gameObject);
        Step(1, Dt);                      // destroys happen at the end of this frame
        // Read after the frame in which the objects are destroyed, because the tween may still
        // write during that frame.
        int updatesBefore = glow.updates;
        Step(4, Dt);

        Assert.Equal(0, completes);
        Assert.False(move.IsPlaying || fade.IsPlaying || childMove.IsPlaying);
        Assert.Equal(updatesBefore, glow.updates);
        Assert.False(Tween.IsTweening(tr));
        Assert.Equal(0, Tween.RunningCount);
    }

    /// <summary>
    /// The names double as case labels in the test below; each pairs a situation with the answer
    /// expected from Tween.IsMoving.
    /// </summary>
    public static TheoryData<string, bool> Motions() => new()
    {
        { "its own move", true },
        { "a move of its parent", true },
        { "a move of its child", false },
        { "a move still in its delay", false },
        { "an endless bob", false },
        { "an idle sway", false },
        { "a value tween of its behaviour", false },
        { "a finished move", false },
    };

    /// <summary>
    /// Movement is inherited downwards: a parent's move carries the part along, while a child's
    /// move leaves it still. Endless and idle motions don't count, nor do tweens that merely drive
    /// a value.
    /// </summary>
    [Theory]
    [MemberData(nameof(Motions))]
    public void An_object_is_moving_under_a_started_transform_tween_with_an_end_of_it_or_above_it(string motion, bool moving)
    {
        var parent = NewObject("parent");
        var part = NewObject("part");
        part.SetParent(parent);
        var child = NewObject("child");
        child.SetParent(part);
        var glow = part.gameObject.AddComponent<Glow>();
        switch (motion)
        {
            case "its own move": part.LocalMoveY(1f, 1f); break;
            case "a move of its parent": parent.MoveTo(Vector3.One, 1f); break;
            case "a move of its child": child.LocalMoveY(1f, 1f); break;
            case "a move still in its delay": part.LocalMoveY(1f, 1f).SetDelay(2f); break;
            case "an endless bob": part.LocalMoveY(0.1f, 0.5f).SetLoops(-1, LoopType.Yoyo); break;
            case "an idle sway": parent.LocalMoveY(0.1f, 1f).SetIdle(); break;
            case "a value tween of its behaviour": Tween.Value(0f, 1f, 1f, glow.SetAmount); break;
            // The move lasts one frame and two are run, so it has ended before the question is
            // asked.
            case "a finished move": part.LocalMoveY(1f, 0.25f); Step(2, Dt); break;
        }
        Step(1, Dt);
        Assert.Equal(moving, Tween.IsMoving(part));
    }

    /// <summary>
    /// The exception reaches the caller of Step, but the other tween must not lose that frame: it
    /// reaches 1 after one failing and three normal frames. At 0.75 it would have been skipped.
    /// </summary>
    [Fact]
    public void A_failing_callback_ends_its_own_tween_only()
    {
        float other = 0f;
        int calls = 0;
        var bad = Tween.Value(0f, 1f, 1f, _ => { calls++; throw new InvalidOperationException("boom"); });
        Tween.Value(0f, 1f, 1f, v => other = v);
        Assert.Throws<InvalidOperationException>(() => Step(1, Dt));
        Step(3, Dt);
        Assert.Equal(1, calls);
        Assert.False(bad.IsPlaying);
        Assert.Equal(1f, other);
    }

    [Fact]
    public void Uids_find_live_tweens_and_generic_to_drives_any_property()
    {
        var q = Quaternion.Identity;
        var target = Quaternion.Euler(0, 90, 0);
        var turn = Tween.To(() => q, v => q = v, target, 1f).SetEase(Ease.InOutSine);
        var vec4 = Vector4.Zero;
        Tween.To(() => vec4, v => vec4 = v, Vector4.One, 1f);
        int n = 0;
        // An int has no built-in interpolation here, so the caller supplies one. The overload
        // without it throws NotSupportedException, as the last assertion shows.
        Tween.To(() => n, v => n = v, 10, 1f, (a, b, t) => (int)MathF.Round(a + (b - a) * t));

        Assert.Same(turn, Tween.Find(turn.uid));
        Step(2, Dt);
        Assert.Equal(5, n);
        // The ease leaves the midpoint at one half, so the turn is at 45 of 90 degrees.
        Assert.Equal(45f, Quaternion.Angle(Quaternion.Identity, q), 2);
        Step(2, Dt);
        // Once finished, a tween can no longer be found by its uid.
        Assert.Null(Tween.Find(turn.uid));
        Assert.Equal(Vector4.One, vec4);
        Assert.Throws<NotSupportedException>(() => Tween.To(() => n, v => n = v, 3, 1f));
    }

    [Fact]
    public void A_watcher_sees_a_tween_start_then_every_value_it_sets_and_each_leg_s_end_before_it_is_told_of_it()
    {
        var seen = new List<string>();
        float value = -1f;
        // The start is recognised by no completed legs and no progress. After the first leg
        // CompletedLegs is 1, so the step at the beginning of the way back is logged as a second
        // "set 10" and not as "start".
        Tween.stepped = t => seen.Add(t.CompletedLegs == 0 && t.LegProgress == 0f ? "start" : $"set {value}");
        Tween.legEnded = _ => seen.Add($"end {value}");
        try
        {
            Tween.Value(0f, 10f, 0.5f, v => value = v).SetLoops(2, LoopType.Yoyo);
            Step(4, Dt);
            Assert.Equal(new[] { "start", "set 5", "set 10", "end 10", "set 10", "set 5", "set 0", "end 0" }, seen);
            // Ended early, it jumps to its end: set, then told.
            seen.Clear();
            // Completed without a single Step, the tween still reports its start before it sets
            // the end value.
            Tween.Value(0f, 4f, 1f, v => value = v).Complete();
            Assert.Equal(new[] { "start", "set 4", "end 4" }, seen);
        }
        finally
        {
            // The hooks are static and would outlive this test, adding to its list from later
            // tweens, so they are cleared even when an assertion fails.
            Tween.stepped = null;
            Tween.legEnded = null;
        }
    }

    /// <summary>
    /// Rotated directions carry rounding errors, so they are compared by distance, not for
    /// equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
