using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using System.Text;
using System.Threading.Tasks;

namespace Gizmora.Engine;

/// <summary>The kinds of sound the synthesizer can make.</summary>
public enum SynthRecipe { Click, Tap, Door, Mechanism, Electric, Liquid, Pickup, Fail, Explosion, Whoosh }

/// <summary>
/// Makes the game's sounds from nothing: a short sound for any sound id (its recipe chosen from the words of the id,
/// its pitch and length from a hash of it), a music loop and an ambience drone. Everything is deterministic (the same
/// id gives the same samples in every run) and cached.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;
    private const float Tau = MathF.PI * 2f;

    private static readonly Dictionary<string, AudioClip> cache = new(StringComparer.Ordinal);
    private static readonly object cacheLock = new();

    // A fail word wins wherever it stands ("leverPullFail"); otherwise the first word that names a recipe decides
    // ("doorUnlock" is a door, "metalJunkFallDown" a mechanism).
    private static readonly (SynthRecipe recipe, string[] words)[] keywords =
    {
        (SynthRecipe.Fail, new[] { "fail", "error", "wrong", "negative", "deplete", "depleted", "denied", "no", "invalid", "disgust" }),
        (SynthRecipe.Explosion, new[] { "explosion", "explode", "boom", "blast", "bomb", "tnt", "dynamite", "crash", "smash", "break", "firework", "destroy", "fall", "hit", "bite", "kill", "fire", "strike" }),
        (SynthRecipe.Electric, new[] { "electric", "electricity", "electrocute", "zap", "spark", "sparks", "lightning", "taser", "bulb", "generator", "laser", "charge", "energy", "power", "robot", "magic", "glow", "activate", "light", "ufo" }),
        (SynthRecipe.Liquid, new[] { "liquid", "pour", "water", "oil", "splash", "drink", "gas", "fluid", "pump", "drip", "fill", "rain", "steam", "stream", "flow", "bubble", "funnel" }),
        (SynthRecipe.Pickup, new[] { "pickup", "collect", "item", "battery", "star", "coin", "win", "reward", "gold", "complete", "taken", "added", "success", "gem", "diamond", "happiness", "give", "grab" }),
        (SynthRecipe.Door, new[] { "door", "doors", "open", "close", "lid", "case", "hatch", "gate", "shutter", "crate", "cover", "window", "hood", "chest", "top", "laptop", "briefcase", "suitcase", "cage" }),
        (SynthRecipe.Mechanism, new[] { "mechanism", "gear", "gears", "lever", "wrench", "pulley", "assembly", "platform", "valve", "screw", "unscrew", "chain", "chains", "crank", "engine", "motor", "machine", "wheel", "rotate", "turn", "rise", "lower", "train", "tractor", "crane", "bolt", "bars", "metal", "drag", "squeak" }),
        (SynthRecipe.Whoosh, new[] { "whoosh", "swoosh", "zoom", "swipe", "fly", "pass", "move", "throw", "wind", "slide", "transition", "rocket", "jump", "windmill", "level", "show", "hide" }),
        (SynthRecipe.Tap, new[] { "tap", "button", "touch", "press", "menu", "toggle", "ui", "hop", "step" }),
        (SynthRecipe.Click, new[] { "click", "flip", "plug", "insert", "key", "place", "snap", "lock", "unlock", "padlock", "target", "connect", "release", "put", "set", "cut", "tick" }),
    };

    /// <summary>Number of clips made so far (for tests and diagnostics).</summary>
    public static int CacheCount
    {
        get { lock (cacheLock) return cache.Count; }
    }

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

    /// <summary>The recipe the words of the id call for; ids that name none get a click or a tap.</summary>
    public static SynthRecipe RecipeFor(string id)
    {
        var words = Words(id ?? "");
        foreach (var w in words)
            if (Matches(w, keywords[0].words)) return SynthRecipe.Fail;
        foreach (var w in words)
            foreach (var (recipe, list) in keywords)
                if (Matches(w, list)) return recipe;
        return (Hash(id ?? "") & 1) == 0 ? SynthRecipe.Click : SynthRecipe.Tap;
    }

    private static bool Matches(string word, string[] keys)
    {
        foreach (var k in keys)
            if (word == k || k.Length >= 4 && word.StartsWith(k, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Ids with the word "loop" ("gasLoop", "fxRainLoop") are meant to play until stopped.</summary>
    public static bool IsLoopId(string id) => Words(id ?? "").Contains("loop");

    /// <summary>
    /// A sound group for the id: one looping variation for loop ids, else <paramref name="variations"/> takes that
    /// differ a little. The first variation is named like the id (callers ask for it by that name).
    /// </summary>
    public static SoundGroup CreateGroup(string id, int variations = 3, SynthRecipe? recipe = null, bool? loop = null)
    {
        bool looping = loop ?? IsLoopId(id);
        int n = looping ? 1 : Math.Clamp(variations, 1, 16);
        var g = new SoundGroup(id) { loop = looping };
        for (int i = 0; i < n; i++)
        {
            int take = i;
            // Takes are made when first played, so the first play of an id pays for one take only.
            g.variations.Add(new SoundVariation(i == 0 ? id : id + "_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                () => Clip(id, take, recipe, looping)));
        }
        return g;
    }

    /// <summary>The clip for an id and variation (cached).</summary>
    public static AudioClip Clip(string id, int variation = 0, SynthRecipe? recipe = null, bool? loop = null)
    {
        var r = recipe ?? RecipeFor(id);
        bool looping = loop ?? IsLoopId(id);
        string key = $"sfx|{id}|{variation}|{r}|{looping}";
        return Cached(key, () => Render(id, variation, r, looping));
    }

    /// <summary>A seamless music loop (8 bars) whose key, tempo and chords come from the name.</summary>
    public static AudioClip MusicLoop(string name) => Cached("music|" + name, () => RenderMusic(name));

    /// <summary>A seamless low drone with slow movement and a breath of wind, about 12 seconds.</summary>
    public static AudioClip AmbienceDrone(string name) => Cached("drone|" + name, () => RenderDrone(name));

    /// <summary>
    /// Makes the clips of these sound ids (three takes each, as <see cref="CreateGroup"/> does), music loops and
    /// drones on worker threads, so the first play does not stall a frame. Call it while a level loads.
    /// </summary>
    public static Task Prewarm(IEnumerable<string> soundIds, IEnumerable<string>? music = null, IEnumerable<string>? drones = null)
    {
        var work = new List<Action>();
        foreach (var id in soundIds)
        {
            int takes = IsLoopId(id) ? 1 : 3;
            for (int i = 0; i < takes; i++)
            {
                int v = i;
                work.Add(() => Clip(id, v));
            }
        }
        foreach (var m in music ?? Array.Empty<string>()) work.Add(() => MusicLoop(m));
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

    // ---------------------------------------------------------------- effects

    private static AudioClip Render(string id, int variation, SynthRecipe recipe, bool loop)
    {
        var rng = new Rng(Hash(id) ^ (ulong)(variation + 1) * 0x2545F4914F6CDD1DUL);
        // The id sets the voice of the sound; variations move it only slightly, so takes sound alike.
        var idRng = new Rng(Hash(id));
        float pitch = idRng.Range(0.82f, 1.22f) * (1f + (variation == 0 ? 0f : rng.Range(-0.05f, 0.05f)));
        float size = idRng.Range(0.85f, 1.2f) * (1f + (variation == 0 ? 0f : rng.Range(-0.08f, 0.08f)));
        float tone = idRng.Float();

        float seconds = loop ? 2f : recipe switch
        {
            SynthRecipe.Click => 0.07f,
            SynthRecipe.Tap => 0.14f,
            SynthRecipe.Door => 0.75f,
            SynthRecipe.Mechanism => 0.65f,
            SynthRecipe.Electric => 0.5f,
            SynthRecipe.Liquid => 0.7f,
            SynthRecipe.Pickup => 0.55f,
            SynthRecipe.Fail => 0.6f,
            SynthRecipe.Explosion => 1.3f,
            _ => 0.5f,
        } * size;
        int tail = loop ? (int)(0.12f * SampleRate) : 0;
        var s = new float[(int)(seconds * SampleRate) + tail];
        float dur = s.Length / (float)SampleRate;

        switch (recipe)
        {
            case SynthRecipe.Click: Click(s, rng, pitch, loop); break;
            case SynthRecipe.Tap: Tap(s, rng, pitch, tone, loop); break;
            case SynthRecipe.Door: Door(s, rng, pitch, dur, loop); break;
            case SynthRecipe.Mechanism: Mechanism(s, rng, pitch, tone, loop); break;
            case SynthRecipe.Electric: Electric(s, rng, pitch, loop); break;
            case SynthRecipe.Liquid: Liquid(s, rng, pitch, dur, loop); break;
            case SynthRecipe.Pickup: Pickup(s, pitch, tone, loop); break;
            case SynthRecipe.Fail: Fail(s, pitch, loop); break;
            case SynthRecipe.Explosion: Explosion(s, rng, pitch, dur, loop); break;
            default: Whoosh(s, rng, pitch, dur, tone, loop); break;
        }

        float level = recipe switch
        {
            SynthRecipe.Click or SynthRecipe.Tap => 0.7f,
            SynthRecipe.Explosion => 0.9f,
            _ => 0.8f,
        };
        var outData = loop ? MakeSeamless(s, tail) : s;
        Finish(outData, level, !loop);
        return AudioClip.Wrap(id, outData, 1, SampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Click(float[] s, Rng rng, float pitch, bool loop)
    {
        float f = 2300f * pitch;
        var lp = new LowPass();
        float period = 0.25f / pitch;
        for (int i = 0; i < s.Length; i++)
        {
            float t0 = i / (float)SampleRate;
            float t = loop ? t0 % period : t0;
            float body = Sine(f * t) * ExpNeg(t / 0.006f) * 0.8f
                + Sine(f * 0.5f * t) * ExpNeg(t / 0.014f) * 0.45f;
            float snap = lp.Step(rng.Noise(), 7000f) * ExpNeg(t / 0.0018f) * 0.9f;
            s[i] = body + snap;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Tap(float[] s, Rng rng, float pitch, float tone, bool loop)
    {
        float f0 = (560f + 300f * tone) * pitch;
        float period = 0.4f / pitch;
        float phase = 0f;
        var lp = new LowPass();
        for (int i = 0; i < s.Length; i++)
        {
            float t0 = i / (float)SampleRate;
            float t = loop ? t0 % period : t0;
            float f = f0 * (1f + 0.7f * ExpNeg(t / 0.012f));
            phase += f / SampleRate;
            s[i] = Sine(phase) * Env(t, 0.0015f, 0.035f)
                + Sine(2f * phase) * Env(t, 0.001f, 0.012f) * 0.3f
                + lp.Step(rng.Noise(), 3000f) * ExpNeg(t / 0.003f) * 0.25f;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Door(float[] s, Rng rng, float pitch, float dur, bool loop)
    {
        // A creak that swells and falls, then the thud of the door meeting its stop.
        float creakEnd = loop ? dur : dur * 0.72f;
        float phase = 0f;
        var tone = new LowPass();
        var grain = new LowPass();
        var thudNoise = new LowPass();
        float baseF = 105f * pitch;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float f = baseF * (1f + 0.18f * Sine(2.7f * t) + 0.25f * t / dur);
            phase += f / SampleRate;
            phase -= MathF.Floor(phase);
            float saw = phase * 2f - 1f;
            float friction = 0.35f + 1.6f * MathF.Abs(grain.Step(rng.Noise(), 25f));
            float swell = loop ? 0.8f : Sine(0.5f * Math.Clamp(t / creakEnd, 0f, 1f));
            float creak = tone.Step(saw * friction, 900f + 500f * swell) * swell;
            float thud = 0f;
            if (!loop && t >= creakEnd)
            {
                float u = t - creakEnd;
                thud = Sine(68f * pitch * u * (1f + 0.5f * ExpNeg(u / 0.03f))) * Env(u, 0.002f, 0.09f) * 1.2f
                    + thudNoise.Step(rng.Noise(), 600f) * Env(u, 0.001f, 0.05f) * 1.5f;
            }
            s[i] = creak * 1.4f + thud;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Mechanism(float[] s, Rng rng, float pitch, float tone, bool loop)
    {
        // A ratchet of small metallic ticks over a motor hum.
        float rate = (11f + 6f * tone) * pitch;
        float ring = 1700f * pitch;
        float humPhase = 0f;
        var hum = new LowPass();
        float dur = s.Length / (float)SampleRate;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float u = t % (1f / rate);
            int tick = (int)(t * rate);
            float accent = (tick & 1) == 0 ? 1f : 0.6f;
            float metal = (Sine(ring * u) + 0.6f * Sine(ring * 2.76f * u) + 0.3f * Sine(ring * 5.4f * u))
                * ExpNeg(u / 0.01f) * accent * 0.5f;
            humPhase += 52f * pitch / SampleRate;
            humPhase -= MathF.Floor(humPhase);
            float motor = hum.Step(humPhase * 2f - 1f, 260f) * 0.9f;
            float shape = loop ? 1f : Math.Clamp(t / 0.05f, 0f, 1f) * Math.Clamp((dur - t) / 0.15f, 0f, 1f);
            s[i] = (metal + motor + rng.Noise() * 0.02f) * shape;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Electric(float[] s, Rng rng, float pitch, bool loop)
    {
        // Mains buzz, crackling sparks and, for a one-shot, a falling zap at the start.
        float buzzF = 98f * pitch;
        var crackle = new LowPass();
        float spark = 0f;
        float zapPhase = 0f;
        float dur = s.Length / (float)SampleRate;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float buzz = MathF.Tanh(3.5f * Sine(buzzF * t)) * 0.22f + Sine(buzzF * 3f * t) * 0.06f;
            if (rng.Float() < 45f / SampleRate) spark = rng.Range(0.5f, 1f);
            spark = spark > 1e-20f ? spark * 0.9985f : 0f;
            float hp = rng.Noise();
            float crack = (hp - crackle.Step(hp, 2500f)) * spark * 0.8f;
            float zap = 0f;
            if (!loop)
            {
                float f = 300f + 2200f * pitch * ExpNeg(t / 0.05f);
                zapPhase += f / SampleRate;
                zap = Sine(zapPhase) * Env(t, 0.001f, 0.07f) * 0.7f;
            }
            float shape = loop ? 1f : Env(t, 0.004f, dur * 0.45f);
            s[i] = (buzz + crack) * shape + zap;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Liquid(float[] s, Rng rng, float pitch, float dur, bool loop)
    {
        // Bubbles (short rising sine chirps) over a low wash.
        var wash = new LowPass();
        var bubbles = new List<(int start, float f, float len, float amp)>();
        float rate = loop ? 20f : 24f;
        for (int i = 0; i < s.Length; i++)
            if (rng.Float() < rate / SampleRate)
                bubbles.Add((i, rng.Range(380f, 1150f) * pitch, rng.Range(0.025f, 0.07f), rng.Range(0.3f, 0.8f)));
        foreach (var (start, f, len, amp) in bubbles)
        {
            float phase = 0f;
            int n = Math.Min(s.Length - start, (int)(len * SampleRate * 3f));
            for (int k = 0; k < n; k++)
            {
                float u = k / (float)SampleRate;
                phase += f * (1f + 1.6f * u / len) / SampleRate;
                s[start + k] += Sine(phase) * Env(u, 0.002f, len) * amp;
            }
        }
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float shape = loop ? 1f : Sine(0.5f * Math.Clamp(t / dur, 0f, 1f));
            s[i] = (s[i] * 0.6f + wash.Step(rng.Noise(), 450f) * 0.9f) * (loop ? 1f : MathF.Sqrt(shape));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Pickup(float[] s, float pitch, float tone, bool loop)
    {
        // A rising chime: a major arpeggio with bell-like partials.
        int[] steps = tone < 0.5f ? new[] { 0, 4, 7, 12 } : new[] { 0, 7, 12, 16 };
        float root = 76f + MathF.Round(12f * MathF.Log2(pitch));
        float gap = 0.065f;
        float cycle = steps.Length * gap + 0.25f;
        var freqs = new float[steps.Length];
        for (int n = 0; n < steps.Length; n++) freqs[n] = Midi(root + steps[n]);
        for (int i = 0; i < s.Length; i++)
        {
            float t0 = i / (float)SampleRate;
            float t = loop ? t0 % cycle : t0;
            float v = 0f;
            for (int n = 0; n < steps.Length; n++)
            {
                float u = t - n * gap;
                if (u < 0f) break;
                float f = freqs[n];
                float decay = n == steps.Length - 1 ? 0.22f : 0.1f;
                v += (Sine(f * u) + 0.28f * Sine(2f * f * u) + 0.12f * Sine(3.01f * f * u))
                    * Env(u, 0.003f, decay);
            }
            s[i] = v;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Fail(float[] s, float pitch, bool loop)
    {
        // Two falling notes with a soft square tone: "uh-oh".
        float root = Midi(57f + MathF.Round(12f * MathF.Log2(pitch)));
        float note = 0.2f;
        var lp = new LowPass();
        float cycle = note * 2f + 0.3f;
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t0 = i / (float)SampleRate;
            float t = loop ? t0 % cycle : t0;
            int which = t < note ? 0 : 1;
            float u = which == 0 ? t : t - note;
            float f = (which == 0 ? root : root * MathF.Pow(2f, -4f / 12f)) * (1f - 0.03f * u / note);
            phase += f / SampleRate;
            float sq = Sine(phase) + Sine(3f * phase) / 3f + Sine(5f * phase) / 5f;
            float env = which == 0 ? Env(u, 0.005f, 0.12f) * Math.Clamp((note - u) / 0.01f, 0f, 1f) : Env(u, 0.005f, 0.2f);
            s[i] = lp.Step(sq, 1800f) * env;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Explosion(float[] s, Rng rng, float pitch, float dur, bool loop)
    {
        // A low thump, a noise burst closing down like a shrinking fireball, and late debris.
        var body = new LowPass();
        var rumble = new LowPass();
        float phase = 0f, cutoff = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float n = rng.Noise();
            if (loop)
            {
                float crackle = rng.Float() < 30f / SampleRate ? rng.Range(0.4f, 1f) : 0f;
                s[i] = rumble.Step(n, 220f + 120f * Sine(0.5f * t)) * 2.2f + body.Step(n, 3000f) * 0.08f + crackle;
                continue;
            }
            // The cutoff glides slowly; a new value every 16 samples keeps the filter from recomputing each one.
            if ((i & 15) == 0) cutoff = 150f + 3200f * ExpNeg(t / (0.12f * dur));
            float burst = body.Step(n, cutoff) * Env(t, 0.003f, 0.28f * dur) * 1.6f;
            float f = 48f * pitch * (1f + 2f * ExpNeg(t / 0.04f));
            phase += f / SampleRate;
            float thump = Sine(phase) * Env(t, 0.002f, 0.22f);
            float rum = rumble.Step(n, 120f) * Env(t, 0.05f, 0.5f * dur) * 2.5f;
            float debris = t > 0.15f * dur && rng.Float() < 25f / SampleRate ? rng.Range(0.1f, 0.35f) * ExpNeg(t / dur) : 0f;
            s[i] = MathF.Tanh(1.4f * (burst + thump + rum)) + debris;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Whoosh(float[] s, Rng rng, float pitch, float dur, float tone, bool loop)
    {
        // Noise through a band-pass that sweeps up and back, under a rounded swell.
        var bp = new BandPass();
        float lo = 300f * pitch, hi = (1800f + 1400f * tone) * pitch;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float x = Math.Clamp(t / dur, 0f, 1f);
            float sweep = loop ? 0.5f + 0.5f * Sine(0.5f * t) : Sine(0.5f * MathF.Pow(x, 0.7f));
            float centre = lo + (hi - lo) * sweep;
            float amp = loop ? 0.6f + 0.4f * sweep : MathF.Pow(Sine(0.5f * x), 2f);
            s[i] = bp.Step(rng.Noise(), centre, 0.7f) * amp;
        }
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

    /// <summary>Removes any DC offset, scales the peak to <paramref name="level"/>, and softens the ends of one-shots.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Finish(float[] s, float level, bool fadeEnds)
    {
        double mean = 0;
        foreach (float v in s) mean += v;
        float dc = (float)(mean / s.Length);
        float peak = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] -= dc;
            peak = MathF.Max(peak, MathF.Abs(s[i]));
        }
        float gain = peak > 1e-6f ? level / peak : 0f;
        int edge = Math.Min(s.Length / 4, (int)(0.004f * SampleRate));
        for (int i = 0; i < s.Length; i++)
        {
            float g = gain;
            if (fadeEnds)
            {
                if (i < 32) g *= i / 32f;
                int fromEnd = s.Length - 1 - i;
                if (fromEnd < edge) g *= fromEnd / (float)edge;
            }
            s[i] *= g;
        }
    }

    // ---------------------------------------------------------------- music and drone

    private static AudioClip RenderMusic(string name)
    {
        var rng = new Rng(Hash("music:" + name));
        float bpm = 88f + 16f * rng.Float();
        int root = 55 + (int)(rng.Float() * 7f); // G3 .. C#4
        int[][] progressions =
        {
            new[] { 0, 7, 9, 5 },   // I V vi IV
            new[] { 9, 5, 0, 7 },   // vi IV I V
            new[] { 0, 9, 5, 7 },   // I vi IV V
            new[] { 0, 5, 9, 7 },   // I IV vi V
        };
        int[] prog = progressions[(int)(rng.Float() * progressions.Length) % progressions.Length];
        const int bars = 8;
        float beat = 60f / bpm;
        float bar = beat * 4f;
        var s = new float[(int)(bar * bars * SampleRate)];
        var pad = new[] { (1f, 0.5f), (1.003f, 0.5f) };
        var bass = new[] { (1f, 1f), (3f, 0.11f), (5f, 0.04f) };
        var pluck = new[] { (1f, 1f), (2f, 0.25f) };
        var bell = new[] { (1f, 1f), (3f, 0.15f) };
        int[] scale = { 0, 2, 4, 7, 9, 12, 14, 16 };
        int[] pattern = { 0, 1, 2, 1, 0, 2, 1, 2 };

        for (int b = 0; b < bars; b++)
        {
            int degree = prog[b % 4];
            int chordRoot = root + degree;
            int[] triad = degree == 9 ? new[] { 0, 3, 7 } : new[] { 0, 4, 7 };
            float barStart = b * bar;

            foreach (int st in triad)
                AddTone(s, barStart, bar + 0.15f, Midi(chordRoot + st), 0.04f, 60f, 0.05f, 0.2f, pad);

            // Bass on beats one and three, with a pickup on the last eighth.
            float bassF = Midi(chordRoot - 24);
            foreach (float at in new[] { 0f, 2f, 3.5f })
                AddTone(s, barStart + at * beat, beat * 1.2f, bassF, 0.005f, 0.35f, 0.22f, 0.05f, bass);

            // Arpeggio in eighths an octave up, plucked.
            for (int e = 0; e < 8; e++)
            {
                int note = chordRoot + 12 + triad[pattern[e]] + (e == 7 && b % 2 == 1 ? 12 : 0);
                AddTone(s, barStart + e * beat * 0.5f, beat * 1.5f, Midi(note), 0.002f, 0.18f, 0.09f, 0.05f, pluck);
            }

            // Melody: chord tones on strong beats, scale tones between, rests now and then (second half busier).
            for (int q = 0; q < 4; q++)
            {
                if (rng.Float() < (b < 4 ? 0.45f : 0.2f)) continue;
                int tone = q % 2 == 0 ? degree + triad[(int)(rng.Float() * 3f) % 3] : scale[(int)(rng.Float() * scale.Length) % scale.Length];
                float len = beat * (rng.Float() < 0.3f ? 2f : 1f);
                AddTone(s, barStart + q * beat, len + 0.3f, Midi(root + 12 + tone), 0.01f, 0.45f, 0.1f, 0.1f, bell);
            }

            // Light drums: a soft kick on one and three, a hat on the off-beats.
            for (int k = 0; k < 4; k++)
            {
                if (k % 2 == 0) AddKick(s, barStart + k * beat);
                AddHat(s, barStart + (k + 0.5f) * beat, rng);
            }
        }
        Finish(s, 0.7f, false);
        return AudioClip.Wrap("music:" + name, s, 1, SampleRate);
    }

    /// <summary>
    /// Adds an additive tone (partials as frequency ratio and amplitude) with an attack-decay envelope and a linear
    /// release at its end; what runs past the end of the buffer wraps to its start, so loops stay seamless.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddTone(float[] s, float start, float length, float freq, float attack, float decay, float gain,
        float release, (float ratio, float amp)[] partials)
    {
        int first = (int)(start * SampleRate) % s.Length;
        int count = Math.Min((int)(length * SampleRate), s.Length);
        int releaseFrom = count - (int)(release * SampleRate);
        float ka = ExpNeg(1f / (attack * SampleRate)), kd = ExpNeg(1f / (decay * SampleRate));
        var env = new float[count];
        float att = 1f, dec = gain;
        for (int k = 0; k < count; k++)
        {
            float e = (1f - att) * dec;
            if (k > releaseFrom) e *= (count - k) / (float)(count - releaseFrom);
            env[k] = e;
            // Flushed to zero before they turn denormal, which would make every multiply crawl.
            att = att > 1e-20f ? att * ka : 0f;
            dec = dec > 1e-20f ? dec * kd : 0f;
        }
        foreach (var (ratio, amp) in partials)
        {
            // A float phase in [0, 1) and a wrapping index: this loop is where the music render spends its time.
            float ph = 0f, st = freq * ratio / SampleRate;
            int j = first;
            for (int k = 0; k < count; k++)
            {
                float x = ph * SineSize;
                int i = (int)x;
                float v = sineTable[i] + (sineTable[i + 1] - sineTable[i]) * (x - i);
                s[j] += v * amp * env[k];
                ph += st;
                if (ph >= 1f) ph -= 1f;
                if (++j == s.Length) j = 0;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddKick(float[] s, float start)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(0.3f * SampleRate);
        double phase = 0;
        for (int k = 0; k < count; k++)
        {
            float u = k / (float)SampleRate;
            phase += 52.0 * (1.0 + 1.5 * ExpNeg(u / 0.03f)) / SampleRate;
            s[(first + k) % s.Length] += Sine(phase) * Env(u, 0.001f, 0.11f) * 0.3f;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddHat(float[] s, float start, Rng rng)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(0.06f * SampleRate);
        float prev = 0f;
        for (int k = 0; k < count; k++)
        {
            float n = rng.Noise();
            float high = n - prev; // a first difference keeps only the hiss
            prev = n;
            s[(first + k) % s.Length] += high * Env(k / (float)SampleRate, 0.0005f, 0.012f) * 0.03f;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static AudioClip RenderDrone(string name)
    {
        var rng = new Rng(Hash("drone:" + name));
        const float seconds = 12f;
        int n = (int)(seconds * SampleRate);
        int tail = (int)(0.5f * SampleRate);
        var wind = new float[n + tail];
        var lp = new LowPass();
        float cutoff = 320f;
        for (int i = 0; i < wind.Length; i++)
        {
            if ((i & 63) == 0) cutoff = 320f + 180f * Sine(2.0 * i / n);
            wind[i] = lp.Step(rng.Noise(), cutoff) * 0.8f;
        }
        var s = MakeSeamless(wind, tail);

        // Whole cycles per loop for every partial and every swell, so the loop point is invisible.
        float root = 46f + 20f * rng.Float();
        float[] ratios = { 1f, 1.5f, 2f, 3f, 4.02f };
        float[] amps = { 0.5f, 0.3f, 0.22f, 0.1f, 0.05f };
        for (int p = 0; p < ratios.Length; p++)
        {
            double cycles = Math.Round(root * ratios[p] * seconds);
            double beating = cycles + Math.Max(1.0, Math.Round(0.3 * (p + 1) * seconds));
            int swells = 1 + p % 3;
            double swellPhase = rng.Float();
            double ph1 = 0, ph2 = 0, st1 = cycles / n, st2 = beating / n;
            float swell = 0f;
            for (int i = 0; i < n; i++)
            {
                // The swell is slow: once every 32 samples is plenty.
                if ((i & 31) == 0) swell = (0.65f + 0.35f * Sine(swells * (double)i / n + swellPhase)) * amps[p];
                s[i] += (SineUnit(ph1) + 0.5f * SineUnit(ph2)) * swell;
                ph1 += st1;
                if (ph1 >= 1.0) ph1 -= 1.0;
                ph2 += st2;
                if (ph2 >= 1.0) ph2 -= 1.0;
            }
        }
        Finish(s, 0.6f, false);
        return AudioClip.Wrap("drone:" + name, s, 1, SampleRate);
    }
}
