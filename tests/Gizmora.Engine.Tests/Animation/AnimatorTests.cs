/*
 * Runs an Animator on a small robot with a child "Lid" and a grandchild "Glow", and checks poses,
 * state changes, animation events, pausing and copying. The test constructor builds the hierarchy
 * and assigns the graph from BuildController; xUnit creates a new instance for each test case, so
 * cases don't share a robot. A test sets parameters or calls Play, advances the engine with Step,
 * then reads State, the transforms and the call list of AnimSink. Event methods on AnimSink are
 * found by name, so renaming one breaks the clips that mention it.
 */
namespace Gizmora.Engine.Tests.Animation;

/// <summary>Receives the animation events of the animated object.</summary>
public class AnimSink : Behaviour
{
    /// <summary>
    /// Holds the event calls in the order they arrive. Tests compare the whole list, so a repeated,
    /// missing or misplaced call shows up.
    /// </summary>
    public List<string> calls = new();
    public float glow;

    private void Began() => calls.Add("Began");
    private void Ended() => calls.Add("Ended");
    private void Ping() => calls.Add("Ping");
    private void StateEntered(int id) => calls.Add("State" + id);

    // A caption stops the animation until the player closes it.
    private void Caption()
    {
        calls.Add("Caption");
        // This runs while the animator is dispatching the event, so the animator is switched off
        // in the middle of a frame's advance.
        GetComponent<Animator>()!.enabled = false;
    }
}

/// <summary>Picks a mood when its state is entered.</summary>
public class MoodPicker : StateMachineBehaviour
{
    /// <summary>
    /// The 2 written on entering "open" sits just at the limit of the idle to happy transition,
    /// which asks for more than 2. After "open" ends, idle therefore stays idle.
    /// </summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.SetInteger("mood", stateInfo.IsName("open") ? 2 : 0);
}

public class AnimatorTests : EngineTest
{
    /// <summary>
    /// A quarter is exact in binary, so frame times add up without rounding and normalized times
    /// can be compared for equality. A one-second clip takes four frames.
    /// </summary>
    private const float Dt = 0.25f;

    private readonly Animator animator;
    private readonly AnimSink sink;
    private readonly Transform lid, glowLight;

    public AnimatorTests()
    {
        var robot = new GameObject("robot");
        lid = new GameObject("Lid").transform;
        lid.SetParent(robot.transform);
        glowLight = new GameObject("Glow").transform;
        glowLight.SetParent(lid);
        // Glow starts inactive, so finding it active later proves that the clip's Active track
        // turned it on.
        glowLight.gameObject.SetActive(false);
        // The sink is added before the controller is assigned, so it is present whenever the float
        // track of "open" looks it up.
        sink = robot.AddComponent<AnimSink>();
        animator = robot.AddComponent<Animator>();
        animator.runtimeAnimatorController = BuildController();
    }

    private static AnimatorController BuildController()
    {
        // One Ping lies in each one-second cycle, which lets a test count loops by counting calls.
        var idle = new AnimationClip("idle", 1f, loop: true)
            .LocalScale("", (0f, Vector3.One), (0.5f, new Vector3(2f)), (1f, Vector3.One))
            .AddEvent(0.25f, "Ping");
        // No length is given, so it comes from the last key, at 1 second. The events are added
        // latest first; a call order of Began, State3, Ended therefore can't come from the order
        // of adding. The float track's outer lambda finds the component on the object and returns
        // the setter that takes the values.
        var open = new AnimationClip("open")
            .LocalPosition("", (0f, Vector3.Zero), (1f, new Vector3(0, 2, 0)))
            .LocalEuler("Lid", (0f, Vector3.Zero), (1f, new Vector3(-90, 0, 0)))
            .Active("Lid/Glow", (0f, false), (0.5f, true))
            .FloatTrack("", go => v => go.GetComponent<AnimSink>()!.glow = v, (0f, 0f), (1f, 1f))
            .AddEvent(1f, "Ended")
            .AddEvent(0.5f, "StateEntered", 3)
            .AddEvent(0f, "Began");
        // The charge starts at 1 because the idle to low transition fires below 0.2; a start at 0
        // would satisfy it at once.
        var c = new AnimatorController("lidbot").AddTrigger("open").AddBool("busy").AddInt("mood").AddFloat("charge", 1f);
        var sIdle = c.AddState("idle", idle);
        var sOpen = c.AddState("open", open).AddBehaviour(new MoodPicker());
        var busy = c.AddState("busy");
        var happy = c.AddState("happy");
        var low = c.AddState("low");
        // The any-state source includes "open" itself, so the trigger can also restart a running
        // "open".
        c.AddAnyStateTransition(sOpen).If("open");
        sIdle.AddTransition(busy).If("busy");
        busy.AddTransition(sIdle).IfNot("busy");
        sIdle.AddTransition(happy).When("mood", AnimatorConditionMode.Greater, 2);
        sIdle.AddTransition(low).When("charge", AnimatorConditionMode.Less, 0.2f);
        // Exit time is in normalized time: 1 means one full pass of the clip.
        sOpen.AddTransition(sIdle).AfterExitTime(1f);
        return c;
    }

    /// <summary>
    /// Asks the animator anew on each access, so it reflects the latest Step or Play.
    /// </summary>
    private AnimatorStateInfo State => animator.GetCurrentAnimatorStateInfo(0);

    /// <summary>
    /// After two quarter frames the one-second clip is half done: y is 1 of 2, the glow value 0.5,
    /// and the Active track has just reached its key at 0.5.
    /// </summary>
    [Fact]
    public void Clips_pose_the_object_and_children_by_path_and_drive_float_values()
    {
        Assert.Equal(1f, animator.runtimeAnimatorController!.animationClips[0].length);
        Assert.Equal(1f, animator.runtimeAnimatorController.animationClips[1].length);    // up to its last key

        animator.Play("open");
        Step(1, Dt);
        Assert.False(glowLight.gameObject.activeSelf);
        Step(1, Dt);

        Assert.True(State.IsName("open"));
        Assert.True(State.IsName("Base Layer.open"));
        Assert.Equal(0.5f, State.normalizedTime);
        Assert.Equal(new Vector3(0, 1, 0), animator.transform.localPosition);
        // Half of the way to -90 is -45 degrees, which reads back as 315.
        Assert.Equal(315f, lid.localEulerAngles.X, 3);
        Assert.True(glowLight.gameObject.activeSelf);
        Assert.Equal(0.5f, sink.glow);

        Step(2, Dt);
        Assert.Equal(new Vector3(0, 2, 0), animator.transform.localPosition);
        // The state is still "open" at exactly 1; the exit transition is taken in the following
        // frame.
        Assert.Equal(1f, State.normalizedTime);
    }

    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.25f)]
    [InlineData(KeyInterpolation.Smooth, 0.15625f)]      // 3u^2 - 2u^3 at a quarter
    [InlineData(KeyInterpolation.Step, 0f)]
    public void Key_interpolation_shapes_the_way_between_keys(KeyInterpolation mode, float expected)
    {
        var clip = new AnimationClip("slide") { interpolation = mode }.LocalPosition("Lid", (0f, Vector3.Zero), (1f, Vector3.One));
        // This controller replaces the one from the constructor, and its single state plays
        // without a call to Play. One frame reaches a quarter of the way between the keys.
        var c = new AnimatorController();
        c.AddState("slide", clip);
        animator.runtimeAnimatorController = c;
        Step(1, Dt);
        Assert.Equal(expected, lid.localPosition.X, 5);
    }

    /// <summary>
    /// The "none" case matches no switch branch and shows that idle stays put when no parameter
    /// changes. The other cases each satisfy one transition and expect to arrive one frame later.
    /// </summary>
    [Theory]
    [InlineData("none", "idle")]
    [InlineData("trigger", "open")]
    [InlineData("bool", "busy")]
    [InlineData("int", "happy")]
    [InlineData("float", "low")]
    public void Parameters_move_the_state_machine(string parameter, string expected)
    {
        Step(1, Dt);
        switch (parameter)
        {
            case "trigger": animator.SetTrigger("open"); break;
            case "bool": animator.SetBool("busy", true); break;
            // Both writes come before the next Step, so the transition is judged on 3. The
            // condition is strict, and 2 alone would not pass it.
            case "int": animator.SetInteger("mood", 2); animator.SetInteger("mood", 3); break;
            case "float": animator.SetFloat("charge", 0.1f); break;
        }
        Step(1, Dt);
        Assert.True(State.IsName(expected), $"in {State}, expected {expected}");
        Assert.False(animator.GetBool("open"));              // a trigger is used up by its transition
    }

    [Fact]
    public void Triggers_wait_until_used_bools_go_back_and_exit_time_ends_a_clip()
    {
        animator.SetTrigger("open");
        // Reset comes before a frame has run, so the trigger is gone by the time the state machine
        // looks for it.
        animator.ResetTrigger("open");
        Step(2, Dt);
        Assert.True(State.IsName("idle"));

        animator.SetBool("busy", true);
        Step(1, Dt);
        Assert.True(State.IsName("busy"));
        animator.SetBool("busy", false);
        Step(1, Dt);
        Assert.True(State.IsName("idle"));

        animator.SetTrigger(Animator.StringToHash("open"));
        // The frame that takes the transition also advances the new clip, so four frames already
        // bring "open" to its end, and a fifth returns to idle.
        Step(4, Dt);
        Assert.True(State.IsName("open"));
        Assert.Equal(1f, State.normalizedTime);
        Step(1, Dt);
        Assert.True(State.IsName("idle"));
        Assert.Equal(2, animator.GetInteger("mood"));       // set by the open state's behaviour on entry
    }

    [Fact]
    public void Events_call_methods_by_name_once_each_in_time_order()
    {
        animator.Play("open");
        Step(4, Dt);
        Assert.Equal(new[] { "Began", "State3", "Ended" }, sink.calls);

        sink.calls.Clear();
        // Play switches state directly, with no transition needed between "open" and "idle".
        animator.Play("idle");
        Step(16, Dt);                                     // four loops of the idle cycle
        Assert.Equal(Enumerable.Repeat("Ping", 4), sink.calls);
    }

    /// <summary>
    /// A missing receiver leads to an error line, not an exception. The position track still
    /// advances: two frames give 0.5 of the way.
    /// </summary>
    [Fact]
    public void Event_without_receiver_is_reported_and_play_goes_on()
    {
        var c = new AnimatorController();
        c.AddState("s", new AnimationClip("s", 1f).AddEvent(0.1f, "NobodyHasThis").LocalPosition("", (0f, Vector3.Zero), (1f, Vector3.One)));
        animator.runtimeAnimatorController = c;
        // Emptied first, so the error found below was logged during this test's frames.
        Debug.ClearLines();
        Step(2, Dt);
        Assert.Contains(Debug.Lines, l => l.type == LogType.Error && l.text.Contains("NobodyHasThis"));
        Assert.Equal(new Vector3(0.5f), animator.transform.localPosition);
    }

    /// <summary>
    /// Two ways of pausing are tried: disabling the component and deactivating its object. Neither
    /// lets time advance, and the single frame after both moves the clip from 0.5 to 0.75. A mood
    /// of 5 at the end also shows that "open" was not entered again, since MoodPicker would have
    /// put 2 there.
    /// </summary>
    [Fact]
    public void Disabling_pauses_and_keeps_state_and_parameters()
    {
        animator.Play("open");
        Step(2, Dt);
        animator.enabled = false;
        animator.SetInteger("mood", 5);
        Step(4, Dt);
        Assert.Equal(0.5f, State.normalizedTime);
        Assert.Equal(new Vector3(0, 1, 0), animator.transform.localPosition);

        animator.enabled = true;
        animator.gameObject.SetActive(false);
        Step(2, Dt);
        animator.gameObject.SetActive(true);
        Step(1, Dt);
        Assert.True(State.IsName("open"));
        Assert.Equal(0.75f, State.normalizedTime);
        Assert.Equal(5, animator.GetInteger("mood"));
        // State3 lies at 0.5, exactly where the clip was paused, and is not repeated on resuming.
        Assert.Equal(new[] { "Began", "State3" }, sink.calls);
    }

    [Fact]
    public void An_event_that_pauses_holds_the_pose_at_its_time_and_does_not_fire_again()
    {
        var clip = new AnimationClip("scene", 2f)
            .LocalPosition("", (0f, Vector3.Zero), (2f, new Vector3(4, 0, 0)))
            .AddEvent(0.5f, "Caption")
            .AddEvent(1.5f, "Ended");
        var c = new AnimatorController();
        c.AddState("scene", clip);
        animator.runtimeAnimatorController = c;

        // Frames of 5/16 second are exact in binary but miss the event at 0.5, so the caption
        // falls inside a frame and the stop must cut it short.
        Step(1, 0.3125f);
        Step(1, 0.3125f);                                // would reach 0.625, stops at the caption
        Assert.False(animator.enabled);
        Assert.Equal(new Vector3(1, 0, 0), animator.transform.localPosition);
        Step(3, 0.3125f);
        Assert.Equal(0.25f, State.normalizedTime);

        animator.enabled = true;                         // the player closed the caption
        // Four frames add 1.25 to the held time of 0.5. At 1.75 of 2 seconds x is 3.5 of 4, and
        // the event at 1.5 has been passed.
        Step(4, 0.3125f);
        Assert.Equal(new[] { "Caption", "Ended" }, sink.calls);
        Assert.Equal(new Vector3(3.5f, 0, 0), animator.transform.localPosition);
    }

    [Fact]
    public void Speed_and_play_offsets_scale_the_clock()
    {
        animator.speed = 2f;
        // The offset is normalized: start at 0.25, then 0.25 seconds at speed 2 adds 0.5, giving
        // 0.75.
        animator.Play("open", 0, 0.25f);
        Step(1, Dt);
        Assert.Equal(0.75f, State.normalizedTime);
        Assert.DoesNotContain("Began", sink.calls);        // started past it

        // An unknown state name leaves the current state running.
        animator.Play("nowhere");
        Assert.True(State.IsName("open"));

        Time.timeScale = 0f;
        animator.SetTrigger("open");                      // would restart the state
        Step(2, Dt);
        Assert.Equal(0.75f, State.normalizedTime);        // animators run on scaled time and hold at 0
        Time.timeScale = 1f;
        Step(1, Dt);
        // The trigger waited through the frozen frames and now restarts the clip: 0 plus 0.25
        // times 2 is 0.5. Without the restart it would read 1.25.
        Assert.Equal(0.5f, State.normalizedTime);
    }

    [Fact]
    public void A_copy_starts_fresh_with_the_same_controller()
    {
        animator.SetInteger("mood", 1);
        animator.Play("open");
        Step(2, Dt);
        var copy = EngineObject.Instantiate(animator.gameObject).GetComponent<Animator>()!;
        Assert.Same(animator.runtimeAnimatorController, copy.runtimeAnimatorController);
        // Read before a frame has run: the copy is in its first state with default parameters,
        // although the source is halfway through "open".
        Assert.True(copy.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        Assert.Equal(0, copy.GetInteger("mood"));
        copy.SetTrigger("open");
        Step(1, Dt);
        Assert.True(copy.GetCurrentAnimatorStateInfo(0).IsName("open"));
        // The same Step moved the source from 0.5 to 0.75, so the copy's trigger did not touch it.
        Assert.Equal(0.75f, State.normalizedTime);
    }
}
