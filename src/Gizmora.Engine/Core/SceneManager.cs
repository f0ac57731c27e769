/*
 * Builds, lists and unloads scenes, with the static SceneManager as a thin front for the
 * SceneRegistry of the current EngineContext. An asynchronous request only queues work: BeginLoad
 * lists the scene at once, and ProcessPending later passes it to Finish, which runs the builder
 * and raises the events. LoadNow goes straight to Finish. Unloads wait in the same way and end in
 * UnloadNow. The field building, set while a builder runs, steers new root objects into the scene
 * being built.
 */
using System;
using System.Collections.Generic;

namespace Gizmora.Engine;

/// <summary>
/// Scenes are built by code: a name maps to a builder. Loads and unloads are additive-capable and complete
/// on a later frame; while loading a scene is listed but not loaded.
/// </summary>
public static class SceneManager
{
    /// <summary>
    /// Looked up on every call, so all members, event subscriptions included, act on whichever
    /// context is current at that moment.
    /// </summary>
    private static SceneRegistry R => EngineContext.Current.Scenes;

    /// <summary>Registers a scene builder. Build indices follow registration order (the app scene first).</summary>
    public static void RegisterScene(string name, Action<Scene> builder) => R.Register(name, builder);

    public static bool IsRegistered(string name) => R.IsRegistered(name);

    /// <summary>
    /// Counts scenes still waiting to be built as well, since they are listed from the moment of
    /// the request.
    /// </summary>
    public static int sceneCount => R.Loaded.Count;

    public static int sceneCountInBuildSettings => R.RegisteredCount;

    public static Scene GetSceneAt(int index) => R.Loaded[index];

    /// <summary>
    /// With several scenes of one name, the one listed first wins. A miss gives Scene.None, not
    /// null.
    /// </summary>
    public static Scene GetSceneByName(string name)
    {
        foreach (var s in R.Loaded) if (s.name == name) return s;
        return Scene.None;
    }

    public static Scene GetSceneByBuildIndex(int index)
    {
        foreach (var s in R.Loaded) if (s.buildIndex == index) return s;
        return Scene.None;
    }

    public static Scene GetActiveScene() => R.Active ?? Scene.None;

    public static bool SetActiveScene(Scene scene) => R.SetActive(scene);

    /// <summary>Starts loading a scene; returns null (and logs) for a name with no builder.</summary>
    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => R.BeginLoad(name, mode);

    /// <summary>Loads and builds a scene at once (used to boot the app scene).</summary>
    public static Scene? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => R.LoadNow(name, mode);

    public static AsyncOperation? UnloadSceneAsync(Scene scene) => R.BeginUnload(scene);

    /// <summary>
    /// An unknown name becomes Scene.None, which is never in the loaded list, so the call logs a
    /// warning and returns null.
    /// </summary>
    public static AsyncOperation? UnloadSceneAsync(string name) => R.BeginUnload(GetSceneByName(name));

    public static event Action<Scene, LoadSceneMode>? sceneLoaded
    {
        add => R.SceneLoaded += value;
        remove => R.SceneLoaded -= value;
    }

    public static event Action<Scene>? sceneUnloaded
    {
        add => R.SceneUnloaded += value;
        remove => R.SceneUnloaded -= value;
    }

    public static event Action<Scene, Scene>? activeSceneChanged
    {
        add => R.ActiveSceneChanged += value;
        remove => R.ActiveSceneChanged -= value;
    }
}

/// <summary>
/// Owns the scene lists and the queues behind SceneManager, and keeps the list of root objects in
/// each scene.
/// </summary>
internal sealed class SceneRegistry
{
    private readonly EngineContext ctx;
    private readonly Dictionary<string, (int index, Action<Scene> builder)> builders = new();
    private readonly List<Scene> loaded = new();
    /// <summary>
    /// Loads not yet built; each is finished once its readyFrame is reached and its operation
    /// allows activation.
    /// </summary>
    private readonly List<(Scene scene, LoadSceneMode mode, AsyncOperation op, int readyFrame)> pendingLoads = new();
    private readonly List<(Scene scene, AsyncOperation op)> pendingUnloads = new();
    private Scene? building;
    private Scene? active;
    /// <summary>
    /// Never put in the loaded list, so Single loads and unloads pass it by; only Clear destroys
    /// its roots.
    /// </summary>
    internal readonly Scene dontDestroy = new("DontDestroyOnLoad", -1);
    private readonly Scene loose = new("", -1);

    public Action<Scene, LoadSceneMode>? SceneLoaded;
    public Action<Scene>? SceneUnloaded;
    public Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>Frames a load takes before it completes (at least one).</summary>
    public int loadFrames = 1;

    public SceneRegistry(EngineContext ctx) => this.ctx = ctx;

    public IReadOnlyList<Scene> Loaded => loaded;
    public Scene? Active => active;
    public int RegisteredCount => builders.Count;

    public void Register(string name, Action<Scene> builder)
    {
        // A name registered again keeps its index and only swaps its builder. A new name takes the
        // current count: registering A, B, A gives A 0 and B 1.
        int index = builders.TryGetValue(name, out var existing) ? existing.index : builders.Count;
        builders[name] = (index, builder);
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public bool SetActive(Scene scene)
    {
        // A scene that is listed but not yet built can't become active. Choosing the already
        // active scene returns true without raising the event.
        if (!scene.isLoaded || !loaded.Contains(scene)) return false;
        var old = active ?? Scene.None;
        active = scene;
        if (old != scene) ActiveSceneChanged?.Invoke(old, scene);
        return true;
    }

    /// <summary>The scene a newly created root object joins.</summary>
    private Scene TargetScene => building ?? active ?? loose;

    public void AddNewRoot(GameObject go) => AddRoot(go, null);

    public void AddRoot(GameObject go, Scene? scene)
    {
        scene ??= TargetScene;
        go.sceneRef = scene;
        scene.roots.Add(go);
    }

    public void RemoveRoot(GameObject go)
    {
        // Leaves sceneRef set, so on an object that has become a child it may name an earlier
        // scene; read it from the root of the tree.
        go.sceneRef?.roots.Remove(go);
    }

    public int RootIndex(GameObject go) => go.sceneRef?.roots.IndexOf(go) ?? 0;

    public void SetRootIndex(GameObject go, int index)
    {
        var roots = go.sceneRef?.roots;
        if (roots == null) return;
        // Removing first makes the index count among the other roots: moving A to 2 in [A, B, C]
        // clamps against [B, C] and gives [B, C, A].
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public void MoveToDontDestroy(GameObject root)
    {
        if (root.sceneRef == dontDestroy) return;
        RemoveRoot(root);
        AddRoot(root, dontDestroy);
    }

    /// <summary>Every root object in loaded scenes, the kept-alive ones and loose ones.</summary>
    public IEnumerable<GameObject> AllRoots()
    {
        // Iterates over copies, so callers may create or destroy roots on the way. A scene whose
        // builder is still running is skipped, because isLoaded is set afterwards.
        foreach (var s in loaded.ToArray())
            if (s.isLoaded) foreach (var r in s.roots.ToArray()) yield return r;
        foreach (var r in dontDestroy.roots.ToArray()) yield return r;
        foreach (var r in loose.roots.ToArray()) yield return r;
    }

    public IEnumerable<T> AllComponents<T>(bool includeInactive) where T : Component
    {
        foreach (var root in AllRoots())
            foreach (var c in root.GetComponentsInChildren<T>(includeInactive))
                yield return c;
    }

    private Scene? Create(string name, out int index)
    {
        index = -1;
        if (!builders.TryGetValue(name, out var entry))
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it has no builder");
            return null;
        }
        index = entry.index;
        return new Scene(name, entry.index);
    }

    public AsyncOperation? BeginLoad(string name, LoadSceneMode mode)
    {
        var scene = Create(name, out _);
        if (scene == null) return null;
        var op = new AsyncOperation();
        loaded.Add(scene);
        // Asked for during a frame: ready on the next one; asked for between frames: ready on the coming one.
        int wait = Math.Max(1, loadFrames) - (ctx.InStep ? 0 : 1);
        // With loadFrames 3 and FrameCount 10, the load is ready at 13 when asked for inside a
        // step and at 12 between steps.
        pendingLoads.Add((scene, mode, op, ctx.FrameCount + wait));
        return op;
    }

    public Scene? LoadNow(string name, LoadSceneMode mode)
    {
        var scene = Create(name, out _);
        if (scene == null) return null;
        loaded.Add(scene);
        Finish(scene, mode);
        return scene;
    }

    public AsyncOperation? BeginUnload(Scene scene)
    {
        if (!loaded.Contains(scene) || scene.unloading)
        {
            Debug.LogWarning($"Unload of scene '{scene.name}' ignored: it is not loaded");
            return null;
        }
        // Only a mark: the scene keeps its objects and stays listed until ProcessPending, and a
        // second request is refused.
        scene.unloading = true;
        var op = new AsyncOperation();
        pendingUnloads.Add((scene, op));
        return op;
    }

    /// <summary>Completes the loads and unloads that are due. Runs once a frame, before Update.</summary>
    public void ProcessPending()
    {
        if (pendingUnloads.Count > 0)
        {
            // The queue is copied and emptied first, so an unload requested by a handler during
            // this loop waits for the next call.
            var unloads = pendingUnloads.ToArray();
            pendingUnloads.Clear();
            foreach (var (scene, op) in unloads)
            {
                UnloadNow(scene);
                op.Complete();
            }
        }
        if (pendingLoads.Count > 0)
        {
            // A load with allowSceneActivation off stays queued however many frames pass.
            var due = pendingLoads.FindAll(p => p.readyFrame <= ctx.FrameCount && p.op.allowSceneActivation);
            foreach (var p in due)
            {
                pendingLoads.Remove(p);
                // A Single load finished earlier in this pass unloads all other listed scenes,
                // unbuilt ones too, so this scene's builder must no longer run.
                if (!loaded.Contains(p.scene)) continue;
                Finish(p.scene, p.mode);
                p.op.Complete();
            }
            foreach (var p in pendingLoads) p.op.progress = 0.9f;
        }
    }

    private void Finish(Scene scene, LoadSceneMode mode)
    {
        // The other scenes go before the builder runs, so old and new objects don't overlap.
        if (mode == LoadSceneMode.Single)
            foreach (var other in loaded.ToArray())
                if (other != scene) UnloadNow(other);

        long start = Hosting.StartupMarks.Start();
        // Saved because a builder may itself call LoadScene; the outer scene becomes the target
        // again afterwards.
        var prev = building;
        building = scene;
        ctx.Lifecycle.BeginBatch();
        try
        {
            builders[scene.name].builder(scene);
        }
        catch (Exception e)
        {
            // A failing builder doesn't stop the load: the scene keeps what was built so far,
            // counts as loaded and still raises SceneLoaded.
            Debug.LogError($"Building scene '{scene.name}' failed: {e}");
        }
        finally
        {
            building = prev;
            scene.isLoaded = true;
            if (active == null || mode == LoadSceneMode.Single) SetActive(scene);
            // Closed last and even after an exception, when the scene is already loaded and
            // building is restored.
            ctx.Lifecycle.EndBatch();
        }
        Hosting.StartupMarks.Spent("scene builds", start);
        SceneLoaded?.Invoke(scene, mode);
    }

    private void UnloadNow(Scene scene)
    {
        // Roots are destroyed while the scene is still listed and marked as it was.
        foreach (var root in scene.roots.ToArray()) ctx.DestroyNow(root);
        scene.roots.Clear();
        bool wasLoaded = scene.isLoaded;
        scene.isLoaded = false;
        loaded.Remove(scene);
        pendingLoads.RemoveAll(p => p.scene == scene);
        if (active == scene)
        {
            // Cleared first, so ActiveSceneChanged reports Scene.None as the old scene. The first
            // built scene left takes over; with none left, no event is raised.
            active = null;
            foreach (var s in loaded)
                if (s.isLoaded) { SetActive(s); break; }
        }
        // A scene dropped before it was built raises no unload event.
        if (wasLoaded) SceneUnloaded?.Invoke(scene);
    }

    /// <summary>Drops everything (host shutdown).</summary>
    public void Clear()
    {
        // Registered builders are kept; only scenes and objects go.
        foreach (var s in loaded.ToArray()) UnloadNow(s);
        foreach (var r in dontDestroy.roots.ToArray()) ctx.DestroyNow(r);
        foreach (var r in loose.roots.ToArray()) ctx.DestroyNow(r);
    }
}
