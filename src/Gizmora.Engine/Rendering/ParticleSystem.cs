/*
 * Emits and simulates particles, exposing the live ones as a span. PlaySelf and StopSelf set the
 * playing, paused and emitting flags, and Play, Stop and Pause apply them to child systems too.
 * Time enters through Advance or Simulate, and Run cuts it into short steps: each Step emits what
 * is due, then ages and moves the particles, then ends a finished run. Live particles fill the
 * first count slots of one array, in no fixed order. Randomness comes from one seeded stream, so
 * the order of draws is part of the result, and EnsureSeed must run before the first draw.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

public enum ParticleSystemSimulationSpace { Local, World }
public enum ParticleSystemStopBehavior { StopEmittingAndClear, StopEmitting }
public enum ParticleSystemShapeType { Sphere, Hemisphere, Cone, Box, Circle, Edge }
public enum ParticleSystemCurveMode { Constant, Curve, TwoCurves, TwoConstants }
public enum ParticleSystemGradientMode { Color, Gradient, TwoColors, TwoGradients }
public enum ParticleBlend { Alpha, Additive }

/// <summary>
/// Soft billboards emitted from a shape: play, stop, emit, play on awake, prewarm, start colour, speed, size and
/// lifetime, an emission rate with bursts, and force, size and colour over each particle's lifetime. Simulated after
/// LateUpdate on scaled time with its own seeded random source, so runs repeat exactly. Like the cone of a fresh
/// effect, particles leave along the object's +z unless the shape says otherwise.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    /// <summary>One particle, as the simulation keeps it (in world or local space after the system's setting).</summary>
    public struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public Color startColor;
        public Color color;
        public float startSize;
        public float size;
        public float startLifetime;
        public float remainingLifetime;
        public float rotation;
        /// <summary>
        /// Drawn once at birth and passed to the force, size and colour curves on every step, so a
        /// particle does not get a new draw each time.
        /// </summary>
        public float random;

        /// <summary>0 when born, 1 when it dies.</summary>
        public readonly float NormalizedAge => startLifetime > 0f ? 1f - remainingLifetime / startLifetime : 1f;
    }

    [SerializeField] private MainModule mainModule = new();
    [SerializeField] private EmissionModule emissionModule = new();
    [SerializeField] private ShapeModule shapeModule = new();
    [SerializeField] private ForceOverLifetimeModule forceModule = new();
    [SerializeField] private SizeOverLifetimeModule sizeModule = new();
    [SerializeField] private ColorOverLifetimeModule colorModule = new();

    /// <summary>Drawn with this material's colour and texture (a soft dot when none).</summary>
    public Material? material;
    public ParticleBlend blend = ParticleBlend.Alpha;
    public int sortingOrder;
    public bool useAutoRandomSeed = true;
    public uint randomSeed;

    private Particle[] particles = new Particle[16];
    private int count;
    private bool playing, paused, emitting;
    /// <summary>
    /// cycleTime is the place in the cycle, delayLeft the start delay still to wait, and emitDebt
    /// the fraction of a particle that the rate has earned but not yet emitted.
    /// </summary>
    private float cycleTime, delayLeft, emitDebt;
    private int[] burstsFired = Array.Empty<int>();
    private uint rng;
    private bool seeded;
    private RenderModule? home;

    public MainModule main => mainModule;
    public EmissionModule emission => emissionModule;
    public ShapeModule shape => shapeModule;
    public ForceOverLifetimeModule forceOverLifetime => forceModule;
    public SizeOverLifetimeModule sizeOverLifetime => sizeModule;
    public ColorOverLifetimeModule colorOverLifetime => colorModule;

    public int particleCount => count;
    /// <summary>Seconds into the current cycle.</summary>
    public float time
    {
        get => cycleTime;
        set => cycleTime = Mathx.Clamp(value, 0f, MathF.Max(mainModule.duration, 0.05f));
    }

    /// <summary>Playing: emitting, or a finished cycle's particles still living out. False after Stop.</summary>
    public bool isPlaying => playing && !paused;
    public bool isEmitting => playing && emitting && !paused;
    public bool isPaused => paused;
    public bool isStopped => !playing && !paused;

    /// <summary>
    /// A view of the live array, not a copy: a later step may reorder it and an emission may
    /// replace the array, so read it before the simulation moves on.
    /// </summary>
    internal ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Copies the live particles; returns how many.</summary>
    public int GetParticles(Particle[] into)
    {
        int n = Math.Min(into.Length, count);
        Array.Copy(particles, into, n);
        return n;
    }

    /// <summary>True while this system (or one below it) plays or still has particles.</summary>
    public bool IsRunning(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren))
            if (ps.playing || ps.count > 0) return true;
        return false;
    }

    protected override void OnEnable()
    {
        // The module is remembered so that OnDisable leaves the same list, and it is set before
        // PlaySelf because seeding asks it first.
        home = RenderModule.Current;
        if (home != null) RenderModule.Add(home.particleSystems, this);
        if (mainModule.playOnAwake) PlaySelf();
    }

    protected override void OnDisable()
    {
        home?.particleSystems.Remove(this);
        home = null;
        StopSelf(ParticleSystemStopBehavior.StopEmittingAndClear);
    }

    private IEnumerable<ParticleSystem> Family(bool withChildren)
    {
        if (!withChildren || !EngineObject.Exists(gameObject))
        {
            yield return this;
            yield break;
        }
        foreach (var ps in GetComponentsInChildren<ParticleSystem>()) yield return ps;
    }

    public void Play(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren)) ps.PlaySelf();
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        foreach (var ps in Family(withChildren)) ps.StopSelf(stopBehavior);
    }

    public void Pause(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren))
            if (ps.playing) ps.paused = true;
    }

    public void Clear(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren)) ps.count = 0;
    }

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int n)
    {
        EnsureSeed();
        for (int i = 0; i < n; i++) EmitOne();
    }

    /// <summary>Runs the simulation forward by t seconds at once (also while stopped).</summary>
    public void Simulate(float t, bool withChildren = true, bool restart = false)
    {
        foreach (var ps in Family(withChildren))
        {
            // Stopping first is what makes the restart work: PlaySelf alone would only resume a
            // paused system and would ignore a playing one. The random stream is not reseeded.
            if (restart)
            {
                ps.StopSelf(ParticleSystemStopBehavior.StopEmittingAndClear);
                ps.PlaySelf();
            }
            // Run is called directly, so neither a pause nor simulationSpeed affects this time.
            ps.Run(t);
        }
    }

    private void PlaySelf()
    {
        // Resuming keeps the cycle time and burst counters, which a real start resets. Neither
        // path removes particles left from before.
        if (paused)
        {
            paused = false;
            return;
        }
        if (playing) return;
        EnsureSeed();
        playing = true;
        emitting = true;
        cycleTime = 0f;
        emitDebt = 0f;
        burstsFired = new int[emissionModule.bursts.Count];
        delayLeft = mainModule.startDelay.Evaluate(0f, Next());
        // Prewarm runs one whole cycle on the spot, so a looping effect starts already filled. It
        // needs the flags and counters above in place.
        if (mainModule.prewarm && mainModule.loop)
        {
            delayLeft = 0f;
            Run(mainModule.duration);
        }
    }

    private void StopSelf(ParticleSystemStopBehavior behavior)
    {
        playing = false;
        paused = false;
        emitting = false;
        // With StopEmitting the particles stay, and Advance goes on ageing them until count
        // reaches 0.
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) count = 0;
    }

    private void EnsureSeed()
    {
        // Seeded once, so later plays continue the stream instead of repeating it, and changing
        // randomSeed afterwards has no effect.
        if (seeded) return;
        seeded = true;
        uint s = useAutoRandomSeed ? (home ?? RenderModule.Current)?.NextParticleSeed() ?? 0x12345u : randomSeed;
        // Xorshift cannot leave a state of zero and would return 0 for every draw, so a zero seed
        // is replaced.
        rng = s == 0 ? 0x6D2B79F5u : s;
    }

    private float Next()
    {
        // xorshift32: fast and repeatable, independent of the game's random source.
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        // The top 24 bits scaled by 2^-24 fit a float exactly and give 0 up to 16777215/16777216,
        // never 1.
        return (rng >> 8) * (1f / 16777216f);
    }

    /// <summary>Advances by dt in sub-steps no longer than 1/30 s (prewarm and long frames stay stable).</summary>
    private void Run(float seconds)
    {
        const float step = 1f / 30f;
        // 0.05 s becomes steps of about 0.0333 and 0.0167; the small threshold drops rounding
        // leftovers.
        while (seconds > 1e-6f)
        {
            float dt = MathF.Min(step, seconds);
            Step(dt);
            seconds -= dt;
        }
    }

    internal void Advance(float dt)
    {
        if (paused || dt <= 0f) return;
        if (!playing && count == 0) return;
        Run(dt * MathF.Max(mainModule.simulationSpeed, 0f));
    }

    private void Step(float dt)
    {
        // Emission comes first, so new particles age and move by the full dt in the step that
        // creates them. The end test comes last, so a non-looping run ends in the step its last
        // particle dies.
        if (playing && emitting) EmitOverTime(dt);
        UpdateParticles(dt);
        if (playing && !emitting && count == 0) playing = false;
    }

    private void EmitOverTime(float dt)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            // Only the time past the delay counts: with 0.02 s left and a step of 0.03 s,
            // delayLeft becomes -0.01 and emission gets 0.01 s.
            dt = -delayLeft;
            delayLeft = 0f;
        }
        float duration = MathF.Max(mainModule.duration, 0.05f);
        float t0 = cycleTime, t1 = cycleTime + dt;
        if (emissionModule.enabled)
        {
            // A rate of 45 over 1/30 s adds 1.5: one particle leaves now and 0.5 waits for the
            // next step.
            emitDebt += MathF.Max(0f, emissionModule.rateOverTime.Evaluate(t0 / duration, 0.5f)) * dt;
            while (emitDebt >= 1f)
            {
                emitDebt -= 1f;
                EmitOne();
            }
            FireBursts(t1);
        }
        cycleTime = t1;
        if (cycleTime >= duration)
        {
            if (mainModule.loop)
            {
                // One subtraction is enough in normal running, as the 0.05 s floor on duration
                // exceeds the longest step of 1/30 s. Clearing the counters re-arms the bursts,
                // and the second FireBursts catches those already due in the new cycle, such as
                // one at time 0.
                cycleTime -= duration;
                Array.Clear(burstsFired);
                if (emissionModule.enabled) FireBursts(cycleTime);
            }
            else
            {
                cycleTime = duration;
                emitting = false;
            }
        }
    }

    private void FireBursts(float now)
    {
        var bursts = emissionModule.bursts;
        if (burstsFired.Length != bursts.Count) Array.Resize(ref burstsFired, bursts.Count);
        for (int i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            int cycles = Math.Max(1, b.cycleCount);
            // Shot k is due at time + k * repeatInterval: time 0.5, interval 0.2 and three cycles
            // give 0.5, 0.7 and 0.9. The loop catches up on several shots due within one step.
            while (burstsFired[i] < cycles && now >= b.time + burstsFired[i] * MathF.Max(b.repeatInterval, 0.0001f))
            {
                // Counted before the probability roll, so a failed roll uses up its shot and the
                // loop moves on.
                burstsFired[i]++;
                if (b.probability < 1f && Next() > b.probability) continue;
                int n = (int)MathF.Round(b.count.Evaluate(0f, Next()));
                for (int k = 0; k < n; k++) EmitOne();
            }
        }
    }

    private void EmitOne()
    {
        if (count >= Math.Max(0, mainModule.maxParticles)) return;
        float tn = cycleTime / MathF.Max(mainModule.duration, 0.05f);
        // The draws run in written order, field initialisers included; reordering or adding one
        // changes what a given seed produces.
        float r = Next();
        var (pos, dir) = shapeModule.enabled ? shapeModule.Sample(Next, r) : (Vector3.Zero, Vector3.UnitZ);
        float speed = mainModule.startSpeed.Evaluate(tn, Next());
        var p = new Particle
        {
            position = pos,
            velocity = dir * speed,
            startColor = mainModule.startColor.Evaluate(tn, Next()),
            startSize = MathF.Max(0f, mainModule.startSize.Evaluate(tn, Next())),
            startLifetime = MathF.Max(0.001f, mainModule.startLifetime.Evaluate(tn, Next())),
            rotation = mainModule.startRotation.Evaluate(tn, Next()),
            random = r,
        };
        p.remainingLifetime = p.startLifetime;
        p.size = p.startSize;
        p.color = p.startColor;
        if (mainModule.simulationSpace == ParticleSystemSimulationSpace.World && EngineObject.Exists(gameObject))
        {
            p.position = transform.TransformPoint(p.position);
            p.velocity = transform.TransformDirection(p.velocity);
        }
        if (count == particles.Length) Array.Resize(ref particles, particles.Length * 2);
        particles[count++] = p;
        Shade(ref particles[count - 1]);
    }

    private void UpdateParticles(float dt)
    {
        bool world = mainModule.simulationSpace == ParticleSystemSimulationSpace.World;
        bool hasObject = EngineObject.Exists(gameObject);
        Vector3 gravity = new Vector3(0f, -9.81f, 0f) * mainModule.gravityModifier;
        // Local particles need gravity turned into the object's axes, so that it still pulls down
        // in the world when the object is rotated.
        if (!world && hasObject) gravity = transform.InverseTransformDirection(gravity);
        bool forces = forceModule.enabled;
        bool forceInWorld = forceModule.space == ParticleSystemSimulationSpace.World;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f)
            {
                // The last live particle fills the gap, which avoids shifting the rest but loses
                // their order. Stepping i back gives the moved one its own update.
                particles[i] = particles[--count];
                i--;
                continue;
            }
            Vector3 accel = gravity;
            if (forces)
            {
                float tn = p.NormalizedAge;
                var f = new Vector3(forceModule.x.Evaluate(tn, p.random), forceModule.y.Evaluate(tn, p.random), forceModule.z.Evaluate(tn, p.random));
                if (hasObject && forceInWorld != world)
                    f = forceInWorld ? transform.InverseTransformDirection(f) : transform.TransformDirection(f);
                accel += f;
            }
            // Velocity first, then position with the new velocity; swapping the lines would change
            // the paths.
            p.velocity += accel * dt;
            p.position += p.velocity * dt;
            Shade(ref p);
        }
    }

    private void Shade(ref Particle p)
    {
        float tn = p.NormalizedAge;
        // Works from the start values each time, so the curves scale the birth size and colour and
        // do not compound from step to step.
        p.size = p.startSize * (sizeModule.enabled ? MathF.Max(0f, sizeModule.size.Evaluate(tn, p.random)) : 1f);
        p.color = colorModule.enabled ? p.startColor * colorModule.color.Evaluate(tn, p.random) : p.startColor;
    }

    internal protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        // A copy starts fresh: no particles, its own random stream.
        count = 0;
        seeded = false;
    }
}
