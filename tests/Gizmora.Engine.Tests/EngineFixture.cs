/*
 * Gives tests a fresh engine host over a headless backend, plus a behaviour that logs the
 * callbacks it receives. The test framework builds a new test class instance per test, so the
 * constructor makes the host, Step drives frames through the backend and Dispose ends the host.
 * Recorder entries read "label.callback" in the order the calls came.
 */
using Gizmora.Engine.Hosting;

namespace Gizmora.Engine.Tests;

/// <summary>A fresh headless host per test, with a recorder behaviour helper.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly HeadlessBackend backend;
    protected readonly EngineHost host;

    protected EngineTest()
    {
        backend = new HeadlessBackend();
        // With exceptions rethrown, a throw inside a callback can surface in the test that stepped
        // the frame.
        host = new EngineHost(backend, new EngineHostOptions { RethrowExceptions = true });
    }

    protected void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) backend.Step(dt);
    }

    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>Writes each callback it receives into a shared log.</summary>
public class Recorder : Behaviour
{
    public List<string> log = new();
    public string label = "r";

    private void Add(string what) => log.Add($"{label}.{what}");
    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void Update() => Add("Update");
    protected override void LateUpdate() => Add("LateUpdate");
    protected override void FixedUpdate() => Add("FixedUpdate");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
}
