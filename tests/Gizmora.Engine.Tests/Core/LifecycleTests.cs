/*
 * Pins down when the engine runs component callbacks and when destroyed objects go away. Recorder
 * components write their callbacks as "label.Callback" into a list; a test changes objects,
 * advances frames with Step and reads order and counts from that list. Awake and OnEnable happen
 * inside the AddComponent or activation call itself, while Start, the updates and destruction need
 * a Step, so assertions before and after a Step check different things.
 */
namespace Gizmora.Engine.Tests.Core;

public class LifecycleTests : EngineTest
{
    [Fact]
    public void Callbacks_run_in_order_and_start_once()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, r.log);
        Step();
        Step();
        // Skips the two entries made by AddComponent and stops at the first LateUpdate, leaving
        // the first frame; Start must lead it, ahead of any FixedUpdate or Update.
        var firstFrame = r.log.Skip(2).TakeWhile(s => s != "r.LateUpdate").ToList();
        Assert.Equal("r.Start", firstFrame[0]);
        Assert.Equal(1, r.log.Count(s => s == "r.Start"));
        Assert.Equal(2, r.log.Count(s => s == "r.Update"));
        Assert.True(r.log.IndexOf("r.Update") < r.log.IndexOf("r.LateUpdate"));
    }

    [Fact]
    public void Inactive_tree_wakes_on_activation_and_disabled_component_gets_awake_only()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        var shared = new List<string>();
        // Log and label are replaced while the tree is inactive, before any callback can write, so
        // the events of both components land in one list in true order.
        var a = child.AddComponent<Recorder>(); a.log = shared; a.label = "a";
        var b = child.AddComponent<Recorder>(); b.log = shared; b.label = "b";
        b.enabled = false;
        Assert.Empty(shared);
        Assert.False(child.activeInHierarchy);

        parent.SetActive(true);
        // b is disabled, which holds back OnEnable and Start but not Awake.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake" }, shared);
        Step();
        Assert.Contains("a.Start", shared);
        Assert.DoesNotContain("b.Start", shared);
        Assert.DoesNotContain("b.Update", shared);

        b.enabled = true;
        Step();
        Assert.Contains("b.Start", shared);
        Assert.Equal(1, shared.Count(s => s == "b.Start"));

        parent.SetActive(false);
        Assert.Equal(new[] { "a.OnDisable", "b.OnDisable" }, shared.TakeLast(2));
        int before = shared.Count;
        Step(3);
        Assert.Equal(before, shared.Count);
        parent.SetActive(true);
        Step();
        Assert.Equal(1, shared.Count(s => s == "a.Start"));
        Assert.Equal(1, shared.Count(s => s == "a.Awake"));
    }

    [Fact]
    public void Fixed_update_follows_scaled_time()
    {
        var r = new GameObject("a").AddComponent<Recorder>();
        Step(1, 0.1f);
        // 0.1 s of play gives five fixed steps, that is one per 0.02 s.
        Assert.Equal(5, r.log.Count(s => s == "r.FixedUpdate"));
        Time.timeScale = 0f;
        r.log.Clear();
        Step(3, 0.1f);
        Assert.DoesNotContain("r.FixedUpdate", r.log);
        Assert.Equal(3, r.log.Count(s => s == "r.Update"));
        // A zero scale stops game time but not frames: Update still runs with a delta of 0, and
        // only the unscaled delta reports 0.1.
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(0.1f, Time.unscaledDeltaTime, 5);
    }

    [Fact]
    public void Destroy_is_deferred_to_end_of_frame_and_then_absent()
    {
        var go = new GameObject("a");
        var child = new GameObject("child");
        child.transform.SetParent(go.transform);
        var r = child.AddComponent<Recorder>();
        Step();
        EngineObject.Destroy(go);
        Assert.True(EngineObject.Exists(go));
        Assert.Same(child.transform, go.transform.Find("child"));
        Step();
        Assert.False(EngineObject.Exists(go));
        Assert.False(EngineObject.Exists(child));
        Assert.False(r.IsAlive);
        // Destroying the parent takes the child along, and the child's enabled component gets
        // OnDisable before OnDestroy.
        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, r.log.TakeLast(2));
        Assert.Null(GameObject.Find("a"));
        Assert.DoesNotContain(SceneManager.GetActiveScene().GetRootGameObjects(), o => o.name == "a");
    }

    [Fact]
    public void Destroy_with_delay_waits_for_scaled_time_and_destroying_a_component_keeps_the_object()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        EngineObject.Destroy(r, 0.5f);
        // 20 steps of 0.02 s reach 0.4 s, before the 0.5 s delay; six more reach 0.52 s, past it.
        Step(20, 0.02f);
        Assert.True(r.IsAlive);
        Step(6, 0.02f);
        Assert.False(r.IsAlive);
        Assert.True(go.IsAlive);
        Assert.Null(go.GetComponent<Recorder>());
    }

    [Fact]
    public void Exception_in_a_callback_is_logged_and_the_loop_goes_on()
    {
        // With rethrowing off, the exception goes to the log instead of out of Step, where it
        // would end the test.
        host.Options.RethrowExceptions = false;
        EngineContext.Current.RethrowExceptions = false;
        new GameObject("bad").AddComponent<Thrower>();
        var r = new GameObject("good").AddComponent<Recorder>();
        Step(2);
        Assert.Equal(2, r.log.Count(s => s == "r.Update"));
        Assert.Contains(Debug.Lines, l => l.type == LogType.Error && l.text.Contains("boom"));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
