using System;
using System.Collections.Generic;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Threading.Tasks;

namespace Gizmora.Engine;

/// <summary>The kinds of sound the synthesizer can make: the building blocks a game maps its sound ids onto.</summary>
public enum SynthRecipe
{
    Click, Tap, Door, Mechanism, Electric, Liquid, Pickup, Fail, Explosion, Whoosh,
    Impact, Bite, Chop, Horn, Bell, Bird, Chirp, Fuse, Fire, Lock, Thunder, Flourish,
}

/// <summary>
/// How a sound id is made: its recipe and, beside the voice the id's hash gives it, a pitch and length factor
/// and a fuse lead-in (seconds of burning fuse before the recipe's sound, so a boom lands when the blast does).
/// </summary>
public readonly record struct SynthParams(SynthRecipe recipe, float pitch = 1f, float length = 1f, float fuse = 0f)
{
    internal string Key => string.Create(CultureInfo.InvariantCulture, $"{recipe}|{pitch:R}|{length:R}|{fuse:R}");
}

/// <summary>
/// Makes sounds from nothing: a short sound from a recipe (its timbre, pitch and length drawn from a hash of the
/// id, so two ids of one recipe still sound apart), a piece of music in a style and an ambience drone. Which
/// recipe an id gets is the game's choice (its table is handed in); everything is deterministic (the same id
/// gives the same samples in every run) and cached.
/// </summary>
public static partial class SoundSynth
{
    public const int SampleRate = 44100;
    private const float Tau = MathF.PI * 2f;

    private static readonly Dictionary<string, AudioClip> cache = new(StringComparer.Ordinal);
    private static readonly object cacheLock = new();

    /// <summary>Number of clips made so far (for tests and diagnostics).</summary>
    public static int CacheCount
    {
        get { lock (cacheLock) return cache.Count; }
    }

    /// <summary>Whether <see cref="Clip(string, int, SynthParams, bool?)"/> would find this clip made (for tests and diagnostics).</summary>
    public static bool IsMade(string id, int variation, SynthParams made, bool? loop = null)
    {
        lock (cacheLock) return cache.ContainsKey(ClipKey(id, variation, made, loop ?? IsLoopId(id)));
    }

    private static string ClipKey(string id, int variation, SynthParams made, bool looping) => $"sfx|{id}|{variation}|{made.Key}|{looping}";

    public static void ClearCache()
    {
        lock (cacheLock) cache.Clear();
    }

    /// <summary>The lower-case words of an id: "doorOpenLvl4" gives door, open, lvl, 4.</summary>
    public static List<string> Words(string id)
    {
        var words = new List<string>();
        var sb = new StringBuilder();
        void Flush()
        {
            if (sb.Length > 0) words.Add(sb.ToString().ToLowerInvariant());
            sb.Clear();
        }
        for (int i = 0; i < id.Length; i++)
        {
            char c = id[i];
            if (!char.IsLetterOrDigit(c)) { Flush(); continue; }
            if (i > 0 && sb.Length > 0)
            {
                char p = id[i - 1];
                bool boundary = char.IsUpper(c) && (char.IsLower(p) || i + 1 < id.Length && char.IsLower(id[i + 1]) && char.IsUpper(p))
                    || char.IsDigit(c) != char.IsDigit(p);
                if (boundary) Flush();
            }
            sb.Append(c);
        }
        Flush();
        return words;
    }

    /// <summary>What an id gets when no table names its recipe: a click or a tap.</summary>
    public static SynthRecipe FallbackRecipe(string id) => (Hash(id ?? "") & 1) == 0 ? SynthRecipe.Click : SynthRecipe.Tap;

    /// <summary>Ids with the word "loop" ("gasLoop", "fxRainLoop") are meant to play until stopped.</summary>
    public static bool IsLoopId(string id) => Words(id ?? "").Contains("loop");

    /// <summary>
    /// A sound group for the id: one looping variation for loop ids, else <paramref name="variations"/> takes that
    /// differ audibly yet belong together. The first variation is named like the id (callers ask for it by that name).
    /// </summary>
    public static SoundGroup CreateGroup(string id, int variations, SynthParams made, bool? loop = null)
    {
        bool looping = loop ?? IsLoopId(id);
        int n = looping ? 1 : Math.Clamp(variations, 1, 16);
        var g = new SoundGroup(id) { loop = looping };
        for (int i = 0; i < n; i++)
        {
            int take = i;
            // Takes are made when first played, so the first play of an id pays for one take only.
            g.variations.Add(new SoundVariation(i == 0 ? id : id + "_" + (i + 1).ToString(CultureInfo.InvariantCulture),
                () => Clip(id, take, made, looping)));
        }
        return g;
    }

    public static SoundGroup CreateGroup(string id, int variations = 3, SynthRecipe? recipe = null, bool? loop = null) =>
        CreateGroup(id, variations, new SynthParams(recipe ?? FallbackRecipe(id)), loop);

    /// <summary>The clip for an id and variation (cached).</summary>
    public static AudioClip Clip(string id, int variation, SynthParams made, bool? loop = null)
    {
        bool looping = loop ?? IsLoopId(id);
        return Cached(ClipKey(id, variation, made, looping), () => Render(id, variation, made, looping));
    }

    public static AudioClip Clip(string id, int variation = 0, SynthRecipe? recipe = null, bool? loop = null) =>
        Clip(id, variation, new SynthParams(recipe ?? FallbackRecipe(id)), loop);

    /// <summary>A drone, with slow movement and a breath of wind, that loops seamlessly (about 12 seconds).</summary>
    public static AudioClip AmbienceDrone(string name) => Cached("drone|" + name, () => RenderDrone(name));

    /// <summary>
    /// Makes the clips of these sounds (three takes each, as <see cref="CreateGroup(string, int, SynthParams, bool?)"/>
    /// does), music and drones on worker threads, so the first play does not stall a frame. Call it while a level loads.
    /// </summary>
    public static Task Prewarm(IEnumerable<(string id, SynthParams made)> sounds, IEnumerable<(string name, MusicStyle style)>? music = null,
        IEnumerable<string>? drones = null)
    {
        var work = new List<Action>();
        foreach (var (id, made) in sounds)
        {
            int takes = IsLoopId(id) ? 1 : 3;
            for (int i = 0; i < takes; i++)
            {
                int v = i;
                work.Add(() => Clip(id, v, made));
            }
        }
        foreach (var (name, style) in music ?? Array.Empty<(string, MusicStyle)>()) work.Add(() => Music(name, style));
        foreach (var d in drones ?? Array.Empty<string>()) work.Add(() => AmbienceDrone(d));
        return Task.Run(() => Parallel.ForEach(work, a => a()));
    }

    private static AudioClip Cached(string key, Func<AudioClip> make)
    {
        lock (cacheLock)
            if (cache.TryGetValue(key, out var c)) return c;
        var made = make();
        lock (cacheLock)
        {
            if (cache.TryGetValue(key, out var c)) return c;
            cache[key] = made;
            return made;
        }
    }

    // ---------------------------------------------------------------- helpers

    /// <summary>FNV-1a: stable across runs and platforms, unlike string.GetHashCode.</summary>
    internal static ulong Hash(string s)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in s)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return h;
    }

    /// <summary>A small deterministic generator (SplitMix64), separate from the game's random source.</summary>
    private sealed class Rng
    {
        private ulong state;
        public Rng(ulong seed) => state = seed;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]

        public ulong Next()
        {
            ulong z = state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }

        /// <summary>Uniform in [0, 1).</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Float() => (Next() >> 40) / (float)(1UL << 24);
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Range(float a, float b) => a + (b - a) * Float();
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Noise() => Float() * 2f - 1f;
    }

    /// <summary>One-pole low-pass: cheap and never unstable.</summary>
    private struct LowPass
    {
        private float y, lastCutoff, a;
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Step(float x, float cutoff)
        {
            if (cutoff != lastCutoff)
            {
                lastCutoff = cutoff;
                a = 1f - ExpNeg(Tau * Math.Clamp(cutoff, 10f, SampleRate * 0.45f) / SampleRate);
            }
            y += a * (x - y);
            return y;
        }
    }

    private const int SineSize = 4096;
    private static readonly float[] sineTable = BuildSine();

    private static float[] BuildSine()
    {
        var t = new float[SineSize + 1];
        for (int i = 0; i <= SineSize; i++) t[i] = (float)Math.Sin(Math.Tau * i / SineSize);
        return t;
    }

    // The renders run once per clip, so they would otherwise stay in the unoptimized first tier of the JIT (hence
    // AggressiveOptimization on them and AggressiveInlining on the small helpers they call).
    /// <summary>Sine of a phase already in [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float SineUnit(double phase)
    {
        double x = phase * SineSize;
        int i = (int)x;
        return sineTable[i] + (sineTable[i + 1] - sineTable[i]) * (float)(x - i);
    }

    /// <summary>Sine of a phase in cycles from a table (the long renders would spend most of their time in sin).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Sine(double cycles)
    {
        double x = (cycles - Math.Floor(cycles)) * SineSize;
        int i = (int)x;
        float f = (float)(x - i);
        return sineTable[i] + (sineTable[i + 1] - sineTable[i]) * f;
    }

    /// <summary>State-variable band-pass for swept noise (kept below a sixth of the rate, where it is stable).</summary>
    private struct BandPass
    {
        private float low, band;
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Step(float x, float centre, float damping)
        {
            float f = 2f * MathF.Sin(MathF.PI * Math.Clamp(centre, 20f, SampleRate / 6.5f) / SampleRate);
            low += f * band;
            float high = x - low - damping * band;
            band += f * high;
            return band;
        }
    }

    /// <summary>
    /// e^-x, with 0 past the point where the result would be denormal: the library's slow path for tiny results
    /// made the long tails of envelopes cost more than everything else.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float ExpNeg(float x) => x > 80f ? 0f : MathF.Exp(-x);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]

    private static float Env(float t, float attack, float decay) =>
        t < 0f ? 0f : (attack > 0f ? 1f - ExpNeg(t / attack) : 1f) * ExpNeg(t / decay);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]

    private static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    // ---------------------------------------------------------------- the voice of an id

    /// <summary>
    /// What the hash of an id sets for its recipe: pitch, length, noise colour, envelope speed and a free choice
    /// each recipe spends on its partials or pattern. Takes move pitch by whole semitones (and a little length),
    /// so rounded notes still move and no two takes come out the same.
    /// </summary>
    private readonly struct Timbre
    {
        public readonly float pitch, length, bright, decay, shape, inharm;

        public Timbre(string id, int variation, SynthParams made)
        {
            var r = new Rng(Hash(id));
            float semis = variation == 0 ? 0f : ((variation + 1) / 2) * (variation % 2 == 1 ? 1f : -1f);
            var tr = new Rng(Hash(id) ^ (ulong)(variation + 1) * 0x2545F4914F6CDD1DUL);
            pitch = r.Range(0.78f, 1.3f) * made.pitch * MathF.Pow(2f, semis / 12f);
            length = r.Range(0.85f, 1.2f) * made.length * (variation == 0 ? 1f : tr.Range(0.94f, 1.06f));
            bright = r.Float();
            decay = r.Range(0.7f, 1.4f);
            shape = r.Float();
            inharm = r.Float();
        }

        /// <summary>A whole number of semitones for recipes that play notes.</summary>
        public float Semitones => MathF.Round(12f * MathF.Log2(pitch));
    }

    private static float BaseSeconds(SynthRecipe r) => r switch
    {
        SynthRecipe.Click => 0.08f,
        SynthRecipe.Tap => 0.15f,
        SynthRecipe.Door => 0.8f,
        SynthRecipe.Mechanism => 0.7f,
        SynthRecipe.Electric => 0.55f,
        SynthRecipe.Liquid => 0.7f,
        SynthRecipe.Pickup => 0.55f,
        SynthRecipe.Fail => 0.6f,
        SynthRecipe.Explosion => 1.4f,
        SynthRecipe.Impact => 0.42f,
        SynthRecipe.Bite => 0.36f,
        SynthRecipe.Chop => 0.3f,
        SynthRecipe.Horn => 0.45f,
        SynthRecipe.Bell => 1.2f,
        SynthRecipe.Bird => 0.5f,
        SynthRecipe.Chirp => 0.55f,
        SynthRecipe.Fuse => 1f,
        SynthRecipe.Fire => 1.2f,
        SynthRecipe.Lock => 0.22f,
        SynthRecipe.Thunder => 2.2f,
        SynthRecipe.Flourish => 1.5f,
        _ => 0.5f,
    };

    /// <summary>
    /// Loudness each recipe is made at (dBFS RMS over its loudest 300 ms): about equal, with short sounds a
    /// little hotter because the ear sums loudness over a fraction of a second, and beds that loop a little lower.
    /// </summary>
    private static float LoudnessOf(SynthRecipe r, bool loop) => loop ? -20f : r switch
    {
        SynthRecipe.Click or SynthRecipe.Lock or SynthRecipe.Tap => -15f,
        SynthRecipe.Fail => -19.5f,
        SynthRecipe.Explosion or SynthRecipe.Thunder => -17f,
        _ => -18f,
    };

    /// <summary>Seconds the loudness of a clip is measured over: its loudest stretch of this length.</summary>
    public const float LoudnessWindow = 0.3f;

    private static AudioClip Render(string id, int variation, SynthParams made, bool loop)
    {
        var tb = new Timbre(id, variation, made);
        var rng = new Rng(Hash(id) ^ (ulong)(variation + 1) * 0x9E3779B97F4A7C15UL);
        var s = RenderRecipe(made.recipe, tb, rng, loop);
        if (!loop && made.fuse > 0f)
        {
            // The fuse burns for the lead-in, then the recipe's own sound (a boom) starts under its last spark.
            var fuse = RenderRecipe(SynthRecipe.Fuse, tb, rng, false, made.fuse + 0.05f);
            Finish(fuse, LoudnessOf(SynthRecipe.Fuse, false) - 10f, true);
            int lead = (int)(made.fuse * SampleRate);
            var both = new float[lead + s.Length];
            Array.Copy(fuse, both, Math.Min(fuse.Length, both.Length));
            for (int i = 0; i < s.Length; i++) both[lead + i] += s[i];
            s = both;
            Finish(s, float.NaN, true);
        }
        return AudioClip.Wrap(id, s, 1, SampleRate);
    }

    private static float[] RenderRecipe(SynthRecipe recipe, Timbre tb, Rng rng, bool loop, float seconds = 0f)
    {
        if (seconds <= 0f) seconds = loop ? 2f : BaseSeconds(recipe) * tb.length;
        int tail = loop ? (int)(0.12f * SampleRate) : 0;
        var s = new float[Math.Max(64, (int)(seconds * SampleRate)) + tail];
        float dur = s.Length / (float)SampleRate;
        switch (recipe)
        {
            case SynthRecipe.Click: Click(s, rng, tb, loop); break;
            case SynthRecipe.Tap: Tap(s, rng, tb, loop); break;
            case SynthRecipe.Door: Door(s, rng, tb, dur, loop); break;
            case SynthRecipe.Mechanism: Mechanism(s, rng, tb, loop); break;
            case SynthRecipe.Electric: Electric(s, rng, tb, loop); break;
            case SynthRecipe.Liquid: Liquid(s, rng, tb, dur, loop); break;
            case SynthRecipe.Pickup: Pickup(s, tb, loop); break;
            case SynthRecipe.Fail: Fail(s, tb, loop); break;
            case SynthRecipe.Explosion: Explosion(s, rng, tb, dur, loop); break;
            case SynthRecipe.Impact: Impact(s, rng, tb); break;
            case SynthRecipe.Bite: Bite(s, rng, tb); break;
            case SynthRecipe.Chop: Chop(s, rng, tb); break;
            case SynthRecipe.Horn: Horn(s, tb, dur); break;
            case SynthRecipe.Bell: Bell(s, tb, loop); break;
            case SynthRecipe.Bird: Bird(s, rng, tb, dur); break;
            case SynthRecipe.Chirp: Chirp(s, rng, tb, dur); break;
            case SynthRecipe.Fuse: Fuse(s, rng, tb, loop); break;
            case SynthRecipe.Fire: Fire(s, rng, tb, loop); break;
            case SynthRecipe.Lock: Lock(s, rng, tb); break;
            case SynthRecipe.Thunder: Thunder(s, rng, tb, dur); break;
            case SynthRecipe.Flourish: Flourish(s, tb); break;
            default: Whoosh(s, rng, tb, dur, loop); break;
        }
        var outData = loop ? MakeSeamless(s, tail) : s;
        Finish(outData, LoudnessOf(recipe, loop), !loop);
        return outData;
    }

    /// <summary>Folds the extra tail into the head so the clip loops without a seam.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] MakeSeamless(float[] s, int tail)
    {
        int n = s.Length - tail;
        var o = new float[n];
        Array.Copy(s, o, n);
        for (int i = 0; i < tail; i++)
        {
            float t = i / (float)tail;
            o[i] = s[i] * t + s[n + i] * (1f - t);
        }
        return o;
    }

    /// <summary>RMS of the loudest <see cref="LoudnessWindow"/> of the samples (the whole clip when shorter).</summary>
    public static float Loudness(ReadOnlySpan<float> s, int sampleRate = SampleRate)
    {
        int w = Math.Clamp((int)(LoudnessWindow * sampleRate), 1, Math.Max(1, s.Length));
        double sum = 0, best = 0;
        for (int i = 0; i < s.Length; i++)
        {
            sum += s[i] * s[i];
            if (i >= w) sum -= s[i - w] * s[i - w];
            if (i >= w - 1 && sum > best) best = sum;
        }
        if (s.Length < w) best = sum;
        return (float)Math.Sqrt(Math.Max(0, best) / w);
    }

    /// <summary>
    /// Removes any DC offset, brings the loudness to <paramref name="loudnessDb"/> (NaN keeps it), rounds off peaks
    /// above -4 dBFS softly so nothing passes -0.2 dBFS, and softens the ends of one-shots (a tail still ringing
    /// fades over its last 25 ms instead of stopping dead).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Finish(float[] s, float loudnessDb, bool fadeEnds)
    {
        double mean = 0;
        foreach (float v in s) mean += v;
        float dc = (float)(mean / s.Length);
        for (int i = 0; i < s.Length; i++) s[i] -= dc;
        float gain = 1f;
        if (!float.IsNaN(loudnessDb))
        {
            float l = Loudness(s);
            gain = l > 1e-6f ? MathF.Pow(10f, loudnessDb / 20f) / l : 0f;
        }
        const float knee = 0.63f, room = 0.345f;
        int edge = Math.Min(s.Length / 4, (int)(0.025f * SampleRate));
        for (int i = 0; i < s.Length; i++)
        {
            float x = s[i] * gain;
            float a = MathF.Abs(x);
            if (a > knee) x = MathF.Sign(x) * (knee + room * MathF.Tanh((a - knee) / room));
            if (fadeEnds)
            {
                if (i < 32) x *= i / 32f;
                int fromEnd = s.Length - 1 - i;
                if (fromEnd < edge) x *= fromEnd / (float)edge;
            }
            s[i] = x;
        }
    }
}
