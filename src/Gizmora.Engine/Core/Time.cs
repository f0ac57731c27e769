namespace Gizmora.Engine;

/// <summary>The one clock that frame callbacks, timed calls, tweens and physics read.</summary>
public static class Time
{
    private static Clock C => EngineContext.Current.Clock;

    /// <summary>Scaled seconds since start (the fixed time inside FixedUpdate).</summary>
    public static float time => (float)(C.inFixedStep ? C.fixedTime : C.time);
    public static double timeAsDouble => C.inFixedStep ? C.fixedTime : C.time;
    public static float unscaledTime => (float)C.unscaledTime;
    public static float deltaTime => C.inFixedStep ? C.fixedDeltaTime : C.deltaTime;
    public static float unscaledDeltaTime => C.unscaledDeltaTime;
    public static float smoothDeltaTime => C.deltaTime;
    public static float fixedTime => (float)C.fixedTime;
    public static float fixedUnscaledDeltaTime => C.timeScale > 0f ? C.fixedDeltaTime / C.timeScale : C.fixedDeltaTime;
    public static int frameCount => C.frameCount;
    public static float realtimeSinceStartup => (float)C.realtime;
    public static double realtimeSinceStartupAsDouble => C.realtime;
    public static bool inFixedTimeStep => C.inFixedStep;
    public static float timeSinceLevelLoad => (float)(C.time - C.levelLoadTime);

    public static float timeScale
    {
        get => C.timeScale;
        set => C.timeScale = value < 0f ? 0f : value;
    }

    public static float fixedDeltaTime
    {
        get => C.fixedDeltaTime;
        set => C.fixedDeltaTime = value > 0.0001f ? value : 0.0001f;
    }

    /// <summary>The longest frame the clock accepts; longer gaps (a stall, a breakpoint) are cut to it.</summary>
    public static float maximumDeltaTime
    {
        get => C.maximumDeltaTime;
        set => C.maximumDeltaTime = value > 0.001f ? value : 0.001f;
    }
}

internal sealed class Clock
{
    public double time, unscaledTime, fixedTime, realtime, levelLoadTime;
    public float deltaTime, unscaledDeltaTime;
    public float timeScale = 1f;
    public float fixedDeltaTime = 0.02f;
    public float maximumDeltaTime = 1f / 3f;
    public int frameCount;
    public bool inFixedStep;
    public double fixedAccumulator;

    /// <summary>Advances by one frame of raw duration dt (seconds of real time).</summary>
    public void Advance(double rawDt, double realNow)
    {
        float dt = (float)rawDt;
        if (!(dt >= 0f)) dt = 0f;
        if (dt > maximumDeltaTime) dt = maximumDeltaTime;
        unscaledDeltaTime = dt;
        deltaTime = dt * timeScale;
        unscaledTime += dt;
        time += deltaTime;
        realtime = realNow;
        fixedAccumulator += deltaTime;
    }
}
