/*
 * Checks loading, unloading and lookup of scenes that are registered by name with a function that
 * builds their objects. The constructor registers three scenes and subscribes to the scene events,
 * so notifications and the entries of Level04's Recorder share one list whose order can be
 * asserted. LoadScene takes effect at once, whereas the asynchronous calls only queue work that
 * the next Step finishes, and several tests look at the state on both sides of it.
 */
using Gizmora.Engine.Hosting;

namespace Gizmora.Engine.Tests.Core;

public class SceneTests : EngineTest
{
    private readonly List<string> events = new();

    /// <summary>
    /// Registration order matters: the first scene registered gets build index 0.
    /// </summary>
    public SceneTests()
    {
        SceneManager.RegisterScene("Main", s => new GameObject("App"));
        SceneManager.RegisterScene("MainMenu", s => new GameObject("Map"));
        SceneManager.RegisterScene("Level04", s =>
        {
            var go = new GameObject("Level");
            // The log is set after AddComponent returns, yet r.Awake is expected in events: while
            // a scene is being built, Awake waits until this function has finished.
            go.AddComponent<Recorder>().log = events;
        });
        SceneManager.sceneLoaded += (s, m) => events.Add($"loaded {s.name}");
        SceneManager.sceneUnloaded += s => events.Add($"unloaded {s.name}");
    }

    [Fact]
    public void Build_indices_follow_registration()
    {
        var main = SceneManager.LoadScene("Main")!;
        Assert.Equal(0, main.buildIndex);
        Assert.True(main.isLoaded);
        Assert.Equal(3, SceneManager.sceneCountInBuildSettings);
    }

    [Fact]
    public void Additive_load_completes_on_a_later_frame_and_is_listed_but_not_loaded_meanwhile()
    {
        SceneManager.LoadScene("Main");
        var op = SceneManager.LoadSceneAsync("Level04", LoadSceneMode.Additive)!;
        bool completedSeen = false;
        op.completed += _ => completedSeen = true;

        var loading = SceneManager.GetSceneByName("Level04");
        Assert.False(loading.isLoaded);
        // A scene still loading is counted and can be found by name, but its objects do not exist
        // yet.
        Assert.Equal(2, SceneManager.sceneCount);
        Assert.False(op.isDone);
        Assert.Null(GameObject.Find("Level"));

        Step();
        Assert.True(op.isDone && completedSeen);
        Assert.True(SceneManager.GetSceneByName("Level04").isLoaded);
        // Awake and OnEnable ran before the loaded notification; Start comes later in the frame.
        Assert.Equal(new[] { "loaded Main", "r.Awake", "r.OnEnable", "loaded Level04", "r.Start" }, events.Take(5));
        Assert.Equal("Main", SceneManager.GetActiveScene().name);
        Assert.Equal("Level04", GameObject.Find("Level")!.scene.name);
    }

    [Fact]
    public void Unloading_every_scene_in_a_loop_skips_none_and_spares_kept_objects()
    {
        SceneManager.LoadScene("Main");
        var kept = new GameObject("Kept");
        EngineObject.DontDestroyOnLoad(kept);
        SceneManager.LoadSceneAsync("MainMenu", LoadSceneMode.Additive);
        SceneManager.LoadSceneAsync("Level04", LoadSceneMode.Additive);
        Step();
        // Main, MainMenu and Level04; the object passed to DontDestroyOnLoad adds no scene to the
        // count.
        Assert.Equal(3, SceneManager.sceneCount);

        // Going up by index works because the scene list stays put until Step; if a scene left at
        // once, the next would slide into its index and be passed over.
        for (int i = 0; i < SceneManager.sceneCount; i++)
        {
            var s = SceneManager.GetSceneAt(i);
            if (s.name != "Main") SceneManager.UnloadSceneAsync(s);
        }
        Assert.Equal(3, SceneManager.sceneCount); // unloads are asynchronous
        Step();
        Assert.Equal(1, SceneManager.sceneCount);
        Assert.Contains("unloaded MainMenu", events);
        Assert.Contains("unloaded Level04", events);
        Assert.Contains("r.OnDestroy", events);
        Assert.True(kept.IsAlive);
        Assert.NotNull(GameObject.Find("/Kept"));
    }

    [Fact]
    public void Unknown_scene_and_double_unload_are_refused_with_a_log_line()
    {
        Assert.Null(SceneManager.LoadSceneAsync("Level99", LoadSceneMode.Additive));
        Assert.Contains(Debug.Lines, l => l.text.Contains("Level99"));
        SceneManager.LoadScene("Main");
        var main = SceneManager.GetSceneByName("Main");
        Assert.NotNull(SceneManager.UnloadSceneAsync(main));
        // No Step lies in between, so the first unload is still pending and the repeat returns
        // null.
        Assert.Null(SceneManager.UnloadSceneAsync(main));
    }

    [Fact]
    public void Single_load_replaces_other_scenes()
    {
        SceneManager.LoadScene("Main");
        SceneManager.LoadSceneAsync("Level04", LoadSceneMode.Single);
        Step();
        Assert.Equal(1, SceneManager.sceneCount);
        Assert.Equal("Level04", SceneManager.GetActiveScene().name);
        Assert.Contains("unloaded Main", events);
    }
}
