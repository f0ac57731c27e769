/*
 * Fills sample buffers with synthesized effects, from clicks and knocks to creaks, thunder, bird
 * calls and fire. Some recipes compute each sample in one pass and assign it, while others layer
 * decaying sines, noise bursts or notes by adding into the buffer, so they build on whatever it
 * already holds. Door and Fire do both and assign first, because the other order would wipe the
 * added layers. Mode and Burst are the shared building blocks of the layered sounds. With the loop
 * flag a recipe repeats or holds its pattern, where a one-shot may fade or end. Random draws are
 * taken in code order, so adding or moving one changes what the later ones produce.
 */
using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;

namespace Gizmora.Engine;

// The recipes. Each fills a buffer with its sound at any level (the finish sets the loudness); what the id's hash
// drew (Timbre) picks the pitch, the partials, the envelope speed and the colour of the noise.
public static partial class SoundSynth
{
    /// <summary>A first difference: keeps the hiss of noise and drops its rumble.</summary>
    private struct HighPass
    {
        /// <summary>
        /// The low-pass follower's level, carried from one sample to the next. This is a mutable
        /// struct, so keep one instance in a plain local for the whole sound; stepping a copy would
        /// lose the state.
        /// </summary>
        private float lp;
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Step(float x, float a)
        {
            // The follower moves the fraction a of the way towards x, and the part it has not
            // caught up with is the output. With a = 0.25 and a steady input of 1 the output runs
            // 0.75, 0.5625 and on towards 0.
            lp += a * (x - lp);
            return x - lp;
        }
    }

    /// <summary>A struck mode: a decaying sine, summed into <paramref name="s"/> from <paramref name="start"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Mode(float[] s, int start, float freq, float amp, float decay, float glide = 0f, float phase = 0f)
    {
        // Seven decay times are rendered, by which point an exponential is down to about 0.0009.
        // The end of the buffer cuts this short, and a start beyond the end gives a negative
        // count, so nothing is written.
        int n = Math.Min(s.Length - start, (int)(decay * 7f * SampleRate));
        double ph = phase;
        for (int k = 0; k < n; k++)
        {
            float u = k / (float)SampleRate;
            // The pitch starts at freq * (1 + glide) and settles to freq with a 20 ms time
            // constant: 110 Hz with a glide of 0.5 starts at 165 Hz. Summing the phase step by
            // step keeps the wave continuous while the frequency moves.
            ph += freq * (1f + glide * ExpNeg(u / 0.02f)) / SampleRate;
            s[start + k] += Sine(ph) * amp * Env(u, 0.0008f, decay);
        }
    }

    /// <summary>A burst of noise through a low-pass of the given colour.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Burst(float[] s, int start, Rng rng, float cutoff, float amp, float decay, float highCut = 0f)
    {
        // Both filters are low-passes. The second becomes a high-pass only because its output is
        // subtracted from the signal below.
        var lp = new LowPass();
        var hp = new LowPass();
        int n = Math.Min(s.Length - start, (int)(decay * 7f * SampleRate));
        for (int k = 0; k < n; k++)
        {
            float x = lp.Step(rng.Noise(), cutoff);
            // Taking away everything below highCut leaves a band between highCut and cutoff. The
            // default of 0 skips this step and keeps the lows.
            if (highCut > 0f) x -= hp.Step(x, highCut);
            s[start + k] += x * amp * Env(k / (float)SampleRate, 0.0005f, decay);
        }
    }

    /// <summary>
    /// Two fast-decaying sines plus a snap of filtered noise. The sines start at random phases and
    /// have no attack ramp, so the sound can begin with a jump.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Click(float[] s, Rng rng, Timbre tb, bool loop)
    {
        float f = 1000f * MathF.Pow(2f, 2f * tb.inharm) * tb.pitch;
        float ratio = 0.45f + 1.15f * tb.shape;
        float ph0 = rng.Float(), ph1 = rng.Float();
        var lp = new LowPass();
        // Spacing of the clicks in a loop: at pitch 1 they come every 0.25 s, and a higher pitch
        // also makes them come faster.
        float period = 0.25f / tb.pitch;
        float cut = 3000f + 9000f * tb.bright;
        for (int i = 0; i < s.Length; i++)
        {
            float t0 = i / (float)SampleRate;
            // Wrapping the time restarts both sines and all three decays, so the tonal part of
            // each repeat is the same. The noise and its filter run on, so only the snap differs
            // between repeats.
            float t = loop ? t0 % period : t0;
            float body = Sine(ph0 + f * t) * ExpNeg(t / (0.006f * tb.decay)) * 0.8f
                + Sine(ph1 + f * ratio * t) * ExpNeg(t / (0.014f * tb.decay)) * 0.45f;
            float snap = lp.Step(rng.Noise(), cut) * ExpNeg(t / 0.0018f) * 0.9f;
            s[i] = body + snap;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Tap(float[] s, Rng rng, Timbre tb, bool loop)
    {
        // Shape moves the resting pitch over one and a half octaves: 420 Hz at 0 and about 1188 Hz
        // at 1, before the pitch factor.
        float f0 = 420f * MathF.Pow(2f, 1.5f * tb.shape) * tb.pitch;
        float period = 0.4f / tb.pitch;
        float second = 1.5f + 1.5f * tb.inharm;
        double phase = rng.Float();
        var lp = new LowPass();
        for (int i = 0; i < s.Length; i++)
        {
            float t0 = i / (float)SampleRate;
            float t = loop ? t0 % period : t0;
            // The pitch drops from 1.7 times f0 to f0 with a 12 ms time constant, which gives the
            // tap its knock.
            float f = f0 * (1f + 0.7f * ExpNeg(t / 0.012f));
            // The phase is left unwrapped because the overtone reads second * phase. As second is
            // usually not a whole number, wrapping at 1 would make that sine jump. Scaling the
            // same phase also makes the overtone follow the pitch drop.
            phase += f / SampleRate;
            s[i] = Sine(phase) * Env(t, 0.0015f, 0.035f * tb.decay)
                + Sine(second * phase) * Env(t, 0.001f, 0.012f) * (0.15f + 0.4f * tb.bright)
                + lp.Step(rng.Noise(), 2000f + 3000f * tb.bright) * ExpNeg(t / 0.003f) * 0.25f;
        }
    }

    /// <summary>
    /// The creak is a sawtooth roughened by slow noise. It is assigned to the whole buffer first,
    /// and a one-shot then gets its knock added on top.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Door(float[] s, Rng rng, Timbre tb, float dur, bool loop)
    {
        // A creak that swells and falls, then the knock of the door meeting its stop. The creak sits in the
        // mid band (its fundamental above 140 Hz), where small speakers still play it.
        float creakEnd = loop ? dur : dur * (0.6f + 0.2f * tb.shape);
        float phase = 0f;
        var tone = new LowPass();
        var grain = new LowPass();
        // The floor catches low voices: with inharm 0 and pitch 0.8 the formula gives 120 Hz,
        // which is raised to 160.
        float baseF = MathF.Max(160f, (150f + 130f * tb.inharm) * tb.pitch);
        float wobble = 1.5f + 3f * tb.shape;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // A slow wobble of 18 percent either way, plus a drift over the whole length that
            // depends on brightness: bright 1 ends 15 percent higher, bright 0 ends 15 percent
            // lower, and 0.5 does not drift.
            float f = baseF * (1f + 0.18f * Sine(wobble * t) + 0.3f * (tb.bright - 0.5f) * t / dur);
            phase += f / SampleRate;
            // The sawtooth is read straight from the phase, so it has to stay within one cycle for
            // the next line to map it onto -1 to 1.
            phase -= MathF.Floor(phase);
            float saw = phase * 2f - 1f;
            // The size of very slow noise acts as uneven friction. The 0.35 keeps the creak from
            // dropping out when that noise passes through zero.
            float friction = 0.35f + 1.6f * MathF.Abs(grain.Step(rng.Noise(), 20f + 30f * tb.bright));
            // Half a sine cycle: 0 at the start, 1 halfway to creakEnd and 0 again there. The
            // clamp holds it at the end of that half cycle, so the creak stays silent under the
            // knock.
            float swell = loop ? 0.8f : Sine(0.5f * Math.Clamp(t / creakEnd, 0f, 1f));
            // The swell counts twice, opening the filter and raising the level, so the creak is
            // brightest where it is loudest.
            s[i] = tone.Step(saw * friction, 1200f + 1400f * tb.bright * swell) * swell * 1.2f;
        }
        if (loop) return;
        // The knock lands where the creak has died away: with dur 1 and shape 0.5 that is 0.7 s
        // in. These calls add to the buffer, so they must stay after the loop that assigns it.
        int at = (int)(creakEnd * SampleRate);
        float knock = MathF.Max(110f, (120f + 90f * tb.shape) * tb.pitch);
        Mode(s, at, knock, 0.7f, 0.07f * tb.decay, 0.5f, rng.Float());
        Mode(s, at, knock * 2.7f, 0.5f, 0.045f * tb.decay, 0f, rng.Float());
        Burst(s, at, rng, 1500f + 1500f * tb.bright, 1.8f, 0.035f, 250f);
    }

    /// <summary>
    /// One pass sums ticks, motor and a trace of noise. The length comes from the buffer itself, so
    /// the closing fade ends with the last sample.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Mechanism(float[] s, Rng rng, Timbre tb, bool loop)
    {
        // A ratchet of small metallic ticks over a motor whose harmonics reach the mid band.
        float rate = (9f + 8f * tb.shape) * tb.pitch;
        float ring = (1200f + 1400f * tb.inharm) * tb.pitch;
        float r2 = 2.2f + 1.2f * tb.bright;
        float motorF = (95f + 90f * tb.bright) * tb.pitch;
        float humPhase = 0f;
        var band = new BandPass();
        float dur = s.Length / (float)SampleRate;
        float centre = 450f + 500f * tb.inharm;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // Seconds since the latest tick. With shape 0.5 and pitch 1 the rate is 13 per second,
            // so u runs from 0 to about 0.077 and starts over.
            float u = t % (1f / rate);
            int tick = (int)(t * rate);
            // Every other tick is weaker, which gives the ratchet a two-step rhythm.
            float accent = (tick & 1) == 0 ? 1f : 0.6f;
            // The partials are driven by u and not by t, so each tick strikes them afresh from
            // phase 0.
            float metal = (Sine(ring * u) + 0.6f * Sine(ring * r2 * u) + 0.3f * Sine(ring * 5.4f * u))
                * ExpNeg(u / (0.008f + 0.01f * tb.decay)) * accent * 0.5f;
            humPhase += motorF * (1f + 0.04f * Sine(1.3f * t)) / SampleRate;
            humPhase -= MathF.Floor(humPhase);
            // The motor's sawtooth is mostly heard through the band-pass around centre, with 8
            // percent of it passed unfiltered to keep some of its fundamental and upper edge.
            float motor = band.Step(humPhase * 2f - 1f, centre, 0.9f) * 0.9f + (humPhase * 2f - 1f) * 0.08f;
            // A one-shot fades in over 50 ms and out over its last 150 ms; a loop keeps full level
            // up to both ends.
            float shape = loop ? 1f : Math.Clamp(t / 0.05f, 0f, 1f) * Math.Clamp((dur - t) / 0.15f, 0f, 1f);
            s[i] = (metal + motor + rng.Noise() * 0.02f) * shape;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Electric(float[] s, Rng rng, Timbre tb, bool loop)
    {
        // Mains buzz, crackling sparks and, for a one-shot, a falling zap at the start.
        float buzzF = (100f + 80f * tb.shape) * tb.pitch;
        // How hard the buzz is pushed into the tanh below. A higher drive flattens the sine
        // towards a square wave and adds harmonics.
        float drive = 2f + 4f * tb.bright;
        var crackle = new LowPass();
        float spark = 0f;
        float zapPhase = 0f;
        float sparkRate = 25f + 50f * tb.inharm;
        float dur = s.Length / (float)SampleRate;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float buzz = MathF.Tanh(drive * Sine(buzzF * t)) * 0.22f + Sine(buzzF * 3f * t) * 0.06f;
            // One chance per sample, scaled by the sample rate, so inharm 0.5 averages 50 sparks a
            // second. A new spark replaces the level of the last one and does not add to it.
            if (rng.Float() < sparkRate / SampleRate) spark = rng.Range(0.5f, 1f);
            // The level halves about every 462 samples. The factor applies per sample, so a
            // spark's length in seconds depends on SampleRate. Tiny values are flushed to zero, as
            // in AddTone.
            spark = spark > 1e-20f ? spark * 0.9985f : 0f;
            float hp = rng.Noise();
            float crack = (hp - crackle.Step(hp, 2500f)) * spark * 0.8f;
            float zap = 0f;
            if (!loop)
            {
                // At pitch 1 the zap falls from 2500 Hz towards 300 Hz.
                float f = 300f + 2200f * tb.pitch * ExpNeg(t / (0.05f * tb.decay));
                zapPhase += f / SampleRate;
                zap = Sine(zapPhase) * Env(t, 0.001f, 0.07f) * 0.7f;
            }
            float shape = loop ? 1f : Env(t, 0.004f, dur * 0.45f);
            // The zap stays outside the shape because it already has its own, much shorter
            // envelope.
            s[i] = (buzz + crack) * shape + zap;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Liquid(float[] s, Rng rng, Timbre tb, float dur, bool loop)
    {
        // Bubbles (short rising sine chirps) over a wash.
        var wash = new BandPass();
        // All bubbles are drawn before any is rendered, so their number and pitch do not depend on
        // the draws made later for the wash.
        var bubbles = new List<(int start, float f, float len, float amp)>();
        float rate = (loop ? 16f : 18f) + 14f * tb.shape;
        float lo = (300f + 300f * tb.bright) * tb.pitch;
        for (int i = 0; i < s.Length; i++)
            if (rng.Float() < rate / SampleRate)
                bubbles.Add((i, rng.Range(lo, lo * 3f), rng.Range(0.025f, 0.07f) * tb.decay, rng.Range(0.3f, 0.8f)));
        foreach (var (start, f, len, amp) in bubbles)
        {
            float phase = 0f;
            // A bubble is rendered for three times its decay length and cut off at the end of the
            // buffer.
            int n = Math.Min(s.Length - start, (int)(len * SampleRate * 3f));
            for (int k = 0; k < n; k++)
            {
                float u = k / (float)SampleRate;
                // The chirp rises in a straight line: 2.6 times its starting pitch after one len
                // and 5.8 times when it ends after three.
                phase += f * (1f + 1.6f * u / len) / SampleRate;
                s[start + k] += Sine(phase) * Env(u, 0.002f, len) * amp;
            }
        }
        float washF = 500f + 900f * tb.inharm;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float shape = loop ? 1f : Sine(0.5f * Math.Clamp(t / dur, 0f, 1f));
            // Reads back the bubbles summed above and mixes the wash into them, so this pass must
            // come second. In a one-shot the square root fattens the swell: where shape is 0.25
            // the level is already 0.5.
            s[i] = (s[i] * 0.6f + wash.Step(rng.Noise(), washF, 1.2f) * 0.5f) * (loop ? 1f : MathF.Sqrt(shape));
        }
    }

    /// <summary>
    /// Semitone steps above Pickup's root, in playing order. A shape of 0.6 picks row 2, and a
    /// shape of 1 gives index 4, which the remainder brings back to row 0. Rows may differ in
    /// length, since the code reads each row's own.
    /// </summary>
    private static readonly int[][] arpeggios = { new[] { 0, 4, 7, 12 }, new[] { 0, 7, 12, 16 }, new[] { 0, 4, 7, 11, 14 }, new[] { 0, 5, 9, 12 } };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Pickup(float[] s, Timbre tb, bool loop)
    {
        // A rising chime: an arpeggio with bell-like partials.
        int[] steps = arpeggios[(int)(tb.shape * arpeggios.Length) % arpeggios.Length];
        float root = 74f + tb.Semitones;
        float gap = 0.05f + 0.03f * tb.inharm;
        // A loop leaves 0.25 s after the last gap before the chime starts again: four notes 0.065
        // s apart give a cycle of 0.51 s.
        float cycle = steps.Length * gap + 0.25f;
        float p3 = 2.5f + 1.5f * tb.inharm;
        var freqs = new float[steps.Length];
        // Worked out once per note, because the sample loop below would otherwise convert every
        // note again for every sample.
        for (int n = 0; n < steps.Length; n++) freqs[n] = Midi(root + steps[n]);
        for (int i = 0; i < s.Length; i++)
        {
            float t0 = i / (float)SampleRate;
            float t = loop ? t0 % cycle : t0;
            float v = 0f;
            for (int n = 0; n < steps.Length; n++)
            {
                float u = t - n * gap;
                // Notes start in order, so if this one has not begun, none of the later ones has
                // either.
                if (u < 0f) break;
                float f = freqs[n];
                // The last note decays more than twice as slowly as the others, so the chime ends
                // on a ringing note.
                float decay = (n == steps.Length - 1 ? 0.22f : 0.1f) * tb.decay;
                v += (Sine(f * u) + (0.1f + 0.35f * tb.bright) * Sine(2f * f * u) + 0.12f * Sine(p3 * f * u))
                    * Env(u, 0.003f, decay);
            }
            s[i] = v;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Fail(float[] s, Timbre tb, bool loop)
    {
        // Falling notes with a soft square tone: "uh-oh" (two notes) or a slide down (three).
        float root = Midi(62f + tb.Semitones);
        // Levels of the third and fifth harmonics, which turn the plain sine into the softened
        // square tone.
        float a3 = 0.1f + 0.4f * tb.bright, a5 = 0.05f + 0.2f * tb.inharm;
        float vibRate = 3f + 5f * tb.inharm, vibDepth = 0.004f + 0.012f * tb.shape;
        int notes = tb.shape < 0.5f ? 2 : 3;
        float interval = tb.inharm < 0.5f ? -4f : -3f;
        float note = notes == 2 ? 0.2f : 0.14f;
        var lp = new LowPass();
        // Note time plus 0.3 s for the last note to fade before a loop repeats: 0.7 s with two
        // notes, 0.72 s with three.
        float cycle = note * notes + 0.3f;
        float phase = 0f;
        float cut = 1000f + 2000f * tb.bright;
        for (int i = 0; i < s.Length; i++)
        {
            float t0 = i / (float)SampleRate;
            float t = loop ? t0 % cycle : t0;
            // The minimum keeps the last note going through the tail, where t / note would run
            // past the number of notes.
            int which = Math.Min(notes - 1, (int)(t / note));
            float u = t - which * note;
            // Each note sits one interval below the one before: with an interval of -4 the third
            // is 8 semitones down, about 0.63 of the root. Within a note the pitch also sags by 3
            // percent per note length, under a slight vibrato.
            float f = root * MathF.Pow(2f, which * interval / 12f) * (1f - 0.03f * u / note) * (1f + vibDepth * Sine(vibRate * t));
            phase += f / SampleRate;
            float sq = Sine(phase) + a3 * Sine(3f * phase) + a5 * Sine(5f * phase);
            bool last = which == notes - 1;
            // Earlier notes close over their final 10 ms, so the next starts from silence without
            // a click. The last note has no such cut and simply decays.
            float env = last ? Env(u, 0.005f, 0.2f * tb.decay) : Env(u, 0.005f, 0.12f) * Math.Clamp((note - u) / 0.01f, 0f, 1f);
            s[i] = lp.Step(sq, cut) * env;
        }
    }

    /// <summary>
    /// A loop and a one-shot are different sounds here: the loop is a steady burning rumble, and
    /// only the one-shot has the thump, the crunch and the debris.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Explosion(float[] s, Rng rng, Timbre tb, float dur, bool loop)
    {
        // A low thump, a noise burst closing down like a shrinking fireball, a mid crunch and late debris.
        var body = new LowPass();
        var rumble = new LowPass();
        var crunch = new BandPass();
        float phase = 0f, cutoff = 0f;
        float open = 2500f + 3000f * tb.bright;
        float crunchF = 500f + 900f * tb.inharm;
        float debrisRate = 10f + 40f * tb.shape;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float n = rng.Noise();
            if (loop)
            {
                // A crackle is a single raised sample, about 30 times a second on average.
                float crackle = rng.Float() < 30f / SampleRate ? rng.Range(0.4f, 1f) : 0f;
                s[i] = rumble.Step(n, 220f + 120f * Sine(0.5f * t)) * 2.2f + body.Step(n, 3000f) * 0.08f + crackle;
                continue;
            }
            // The cutoff glides slowly; a new value every 16 samples keeps the filter from recomputing each one.
            if ((i & 15) == 0) cutoff = 150f + open * ExpNeg(t / (0.12f * dur * tb.decay));
            float burst = body.Step(n, cutoff) * Env(t, 0.003f, 0.28f * dur) * 1.6f;
            float mid = crunch.Step(n, crunchF, 0.8f) * Env(t, 0.002f, 0.18f * dur * tb.decay) * 1.2f;
            // The thump starts at three times its resting pitch and drops quickly: shape 0.5 and
            // pitch 1 give 162 Hz falling to 54 Hz.
            float f = (44f + 20f * tb.shape) * tb.pitch * (1f + 2f * ExpNeg(t / 0.04f));
            phase += f / SampleRate;
            float thump = Sine(phase) * Env(t, 0.002f, 0.22f);
            float rum = rumble.Step(n, 160f) * Env(t, 0.05f, 0.5f * dur) * 2f;
            // Debris waits for the first 15 percent of the length to pass. Until then the
            // condition stops before its random draw, so moving that threshold also shifts the
            // noise that follows.
            float debris = t > 0.15f * dur && rng.Float() < debrisRate / SampleRate ? rng.Range(0.1f, 0.35f) * ExpNeg(t / dur) : 0f;
            // The tanh squeezes the four summed layers into -1 to 1 and thickens them where they
            // pile up. Debris is added afterwards, so its clicks stay sharp.
            s[i] = MathF.Tanh(1.4f * (burst + thump + rum + mid)) + debris;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Whoosh(float[] s, Rng rng, Timbre tb, float dur, bool loop)
    {
        // Noise through a band-pass that sweeps up and back, under a rounded swell.
        var bp = new BandPass();
        float lo = (250f + 250f * tb.inharm) * tb.pitch, hi = (1500f + 1800f * tb.bright) * tb.pitch;
        float peakAt = 0.35f + 0.4f * tb.shape;
        float q = 0.4f + 0.6f * tb.decay / 1.4f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float x = Math.Clamp(t / dur, 0f, 1f);
            float w = x < peakAt ? 0.5f * x / peakAt : 0.5f + 0.5f * (x - peakAt) / (1f - peakAt);
            float sweep = loop ? 0.5f + 0.5f * Sine(0.5f * t) : Sine(w);
            float centre = lo + (hi - lo) * MathF.Max(0f, sweep);
            // In a loop the sweep goes from 0 to 1 and back every two seconds, and the level stays
            // between 0.6 and 1, so the noise never dies out.
            float amp = loop ? 0.6f + 0.4f * sweep : MathF.Pow(MathF.Max(0f, Sine(w)), 2f);
            s[i] = bp.Step(rng.Noise(), centre, q) * amp;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Impact(float[] s, Rng rng, Timbre tb)
    {
        // Something solid hits: a few struck modes (wood when dull, metal when bright) and a burst of contact noise;
        // half the ids also get a rattle of small pieces settling.
        bool metal = tb.bright > 0.6f;
        // Inharm spreads the lowest mode over two and a half octaves above 140 Hz before the pitch
        // factor, and the result is never below 120 Hz.
        float f1 = MathF.Max(120f, 140f * MathF.Pow(2f, 2.5f * tb.inharm) * tb.pitch);
        float[] ratios = metal ? new[] { 1f, 2.76f, 5.4f, 8.93f } : new[] { 1f, 2.31f, 4.1f };
        // Higher modes are quieter and shorter, and only the lowest drops in pitch. The detune of
        // up to 3 percent keeps the ratios from sounding too exact.
        for (int m = 0; m < ratios.Length; m++)
            Mode(s, 0, f1 * ratios[m] * rng.Range(0.97f, 1.03f), 1f / (m + 1), (metal ? 0.16f : 0.07f) * tb.decay / (1f + 0.5f * m),
                m == 0 ? 0.4f : 0f, rng.Float());
        Burst(s, 0, rng, 1200f + 5000f * tb.bright, 2.2f, 0.03f + 0.04f * tb.shape, 150f);
        if (tb.shape < 0.5f) return;
        // At inharm 0.5 the product 2.5 is cut to 2, which makes 5 pieces.
        int pieces = 3 + (int)(5 * tb.inharm);
        for (int p = 0; p < pieces; p++)
        {
            // Pieces land between 8 and 70 percent of the buffer, clear of the hit itself and with
            // room left to ring. They need no sorting because Mode only adds.
            int at = (int)(rng.Range(0.08f, 0.7f) * s.Length);
            Mode(s, at, rng.Range(700f, 2600f) * tb.pitch, rng.Range(0.1f, 0.3f), 0.012f);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Bite(float[] s, Rng rng, Timbre tb)
    {
        // Jaws: a clack of teeth, a wet crunch, a second clack.
        float second = 0.11f + 0.06f * tb.shape;
        foreach (float at in new[] { 0f, second })
        {
            int i0 = (int)(at * SampleRate);
            Burst(s, i0, rng, 4000f + 3000f * tb.bright, 1.2f, 0.006f, 900f);
            // The glide of 0.8 starts this thud at 288 Hz for pitch 1, from where it falls to 160
            // Hz.
            Mode(s, i0, 160f * tb.pitch, 0.7f, 0.04f, 0.8f);
        }
        var bp = new BandPass();
        // The crunch starts 10 ms in and stops 150 ms after the second clack, or at the end of a
        // shorter buffer. With shape 0.5 that is at 0.29 s.
        int from = (int)(0.01f * SampleRate), to = Math.Min(s.Length, (int)((second + 0.15f) * SampleRate));
        for (int i = from; i < to; i++)
        {
            float u = (i - from) / (float)SampleRate;
            // About one sample in fifty is four times as loud, which makes the filtered noise
            // crunch instead of hiss.
            float grit = rng.Float() < 0.02f ? rng.Noise() * 4f : rng.Noise();
            s[i] += bp.Step(grit, (900f + 900f * tb.inharm) * tb.pitch, 0.6f) * Env(u, 0.01f, 0.09f * tb.decay) * 0.8f;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Chop(float[] s, Rng rng, Timbre tb)
    {
        // A blade into wood: a sharp bite of noise, the knock of the wood and a short split; some split twice.
        float knock = (230f + 220f * tb.inharm) * tb.pitch;
        Burst(s, 0, rng, 9000f, 1.3f, 0.003f);
        // Dividing by the ratio quietens the upper modes: the levels are 0.8, about 0.33 and about
        // 0.21.
        foreach (float r in new[] { 1f, 2.4f, 3.9f }) Mode(s, 0, knock * r, 0.8f / r, 0.06f * tb.decay);
        Burst(s, (int)(0.004f * SampleRate), rng, 2500f + 2000f * tb.bright, 0.7f, 0.03f, 700f);
        if (tb.shape > 0.5f)
        {
            // The second split comes later as shape grows: 0.12 s in at shape 0.6.
            int at = (int)((0.09f + 0.05f * tb.shape) * SampleRate);
            Burst(s, at, rng, 3000f, 0.5f, 0.02f, 900f);
            Mode(s, at, knock * 1.3f, 0.3f, 0.03f);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Horn(float[] s, Timbre tb, float dur)
    {
        // A car horn: two reedy tones a third apart, held; a passing horn falls in pitch as it goes by.
        float f = (300f + 180f * tb.inharm) * tb.pitch;
        // The ratios are close to four semitones (a major third) and three semitones (a minor
        // third).
        float third = tb.shape < 0.5f ? 1.26f : 1.19f;
        float drop = tb.bright > 0.5f ? 0.07f : 0f;
        var lp = new LowPass();
        double p1 = 0, p2 = 0;
        float cut = 1500f + 2500f * tb.bright;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // For a passing horn the pitch holds for the first 30 percent, slides down 7 percent
            // by the 80 percent mark and stays there. With a drop of 0 the glide is always 1.
            float glide = 1f - drop * Math.Clamp((t / dur - 0.3f) * 2f, 0f, 1f);
            p1 += f * glide / SampleRate;
            p2 += f * third * glide / SampleRate;
            // Odd harmonics at 1/3 and 1/5 are the start of a square wave, and the added second
            // harmonic makes the tone reedier.
            float a = Sine(p1) + Sine(3 * p1) / 3f + Sine(5 * p1) / 5f + 0.3f * Sine(2 * p1);
            float b = Sine(p2) + Sine(3 * p2) / 3f + Sine(5 * p2) / 5f + 0.3f * Sine(2 * p2);
            float env = Math.Clamp(t / 0.015f, 0f, 1f) * Math.Clamp((dur - t) / 0.05f, 0f, 1f);
            s[i] = lp.Step(a + b, cut) * env;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Bell(float[] s, Timbre tb, bool loop)
    {
        // A warning bell struck fast and ringing: inharmonic partials, a strike every sixth of a second or so.
        float f = (800f + 600f * tb.inharm) * tb.pitch;
        float[] ratios = { 1f, 2.0f, 2.42f, 3.0f, 4.2f + tb.shape };
        float[] amps = { 1f, 0.5f, 0.45f, 0.25f, 0.2f };
        float period = 1f / (5f + 3f * tb.shape);
        int step = (int)(period * SampleRate);
        // A loop is struck along its whole length. A one-shot is struck only during the first 70
        // percent and then rings out, with at least one strike: at shape 0.5 a 2 s buffer gets 9.
        int strikes = loop ? s.Length / step : Math.Max(1, (int)(s.Length * 0.7f / step));
        // Every second strike is softer, and higher partials die away sooner. Strikes overlap
        // freely because Mode adds to the buffer.
        for (int k = 0; k < strikes; k++)
            for (int p = 0; p < ratios.Length; p++)
                Mode(s, k * step, f * ratios[p], amps[p] * (k % 2 == 0 ? 1f : 0.8f), 0.25f * tb.decay / (1f + 0.6f * p));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Bird(float[] s, Rng rng, Timbre tb, float dur)
    {
        // Calls of a few syllables, each a fast glide. The lower the voice, the harsher (a gull's cry, a raven's
        // caw): the glide grows slower and a rasp of noise and odd harmonics comes in.
        float f0 = 3200f * tb.pitch;
        // Runs from 0 at pitch 0.75 and above to 1 at pitch 0.3 and below; pitch 0.525 gives 0.5.
        float harsh = Math.Clamp((0.75f - tb.pitch) / 0.45f, 0f, 1f);
        int syllables = 2 + (int)(tb.shape * 4f);
        float syl = dur / syllables;
        float up = tb.inharm < 0.5f ? 1f : -1f;
        var lp = new LowPass();
        double ph = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // The minimum keeps the final samples in the last syllable should the division round
            // up to one too many.
            int k = Math.Min(syllables - 1, (int)(t / syl));
            float u = (t - k * syl) / syl;
            // Harsh voices arch up or down and come back, while clear ones glide straight through
            // f0 at mid-syllable. MathF.Sin takes radians, unlike Sine, which takes whole cycles.
            float bend = 1f + up * (0.25f + 0.3f * tb.bright) * (harsh > 0.5f ? MathF.Sin(MathF.PI * u) : u - 0.5f);
            float f = f0 * bend * (1f + 0.06f * (k % 2));
            ph += f / SampleRate;
            float tone = Sine(ph) + harsh * (Sine(3 * ph) * 0.6f + Sine(5 * ph) * 0.3f);
            float rasp = 1f + harsh * 1.5f * lp.Step(rng.Noise(), 400f);
            // Each syllable is silent for its last 15 percent, which separates the calls. The
            // maximum must come before the power, as a negative base with the exponent 1.5 would
            // give NaN.
            float env = MathF.Pow(MathF.Max(0f, Sine(0.5f * Math.Clamp(u / 0.85f, 0f, 1f))), 1.5f);
            s[i] = tone * rasp * env;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Chirp(float[] s, Rng rng, Timbre tb, float dur)
    {
        // A small robot talking: bleeps on a few notes, some gliding, with a buzz of square harmonics.
        int[] scale = { 0, 3, 5, 7, 10, 12, 15 };
        int count = 4 + (int)(tb.shape * 5f);
        float len = dur / count;
        float root = 76f + tb.Semitones;
        double ph = 0;
        // Matches no note index, so the first sample always picks a pitch.
        int k = -1;
        float f = 0, target = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            int kk = Math.Min(count - 1, (int)(t / len));
            if (kk != k)
            {
                k = kk;
                // The phase is not reset with the new note, so the wave carries on without a jump.
                f = Midi(root + scale[(int)(rng.Float() * scale.Length) % scale.Length]);
                // Four notes in ten slide to between 0.7 and 1.5 times their pitch. The others
                // have target equal to f, which makes the glide below do nothing.
                target = rng.Float() < 0.4f ? f * rng.Range(0.7f, 1.5f) : f;
            }
            float u = (t - k * len) / len;
            ph += (f + (target - f) * u) / SampleRate;
            float sq = Sine(ph) + (0.2f + 0.3f * tb.bright) * Sine(3 * ph) + 0.15f * Sine(5 * ph);
            // The bleep fades to nothing at 80 percent of its slot, leaving a short gap before the
            // next.
            s[i] = sq * MathF.Max(0f, Sine(0.5f * Math.Clamp(u / 0.8f, 0f, 1f)));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Fuse(float[] s, Rng rng, Timbre tb, bool loop)
    {
        // A burning fuse: a flickering hiss with sparks spitting from it.
        var hp = new HighPass();
        var flicker = new LowPass();
        // Turns a cutoff in hertz into the per-sample share that HighPass.Step expects. It is
        // constant for the sound, so it is computed once.
        float a = 1f - ExpNeg(Tau * (1800f + 1500f * tb.bright) / SampleRate);
        float spark = 0f;
        float dur = s.Length / (float)SampleRate;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float hiss = hp.Step(rng.Noise(), a);
            float fl = 0.6f + 2.5f * MathF.Abs(flicker.Step(rng.Noise(), 25f));
            if (rng.Float() < (40f + 60f * tb.shape) / SampleRate) spark = rng.Range(0.3f, 0.8f);
            // Halves about every 86 samples, far faster than the sparks in Electric, so these are
            // brief spits.
            spark = spark > 1e-20f ? spark * 0.992f : 0f;
            float shape = loop ? 1f : Math.Clamp(t / 0.03f, 0f, 1f) * Math.Clamp((dur - t) / 0.03f, 0f, 1f);
            // A spark scales the hiss and adds no tone of its own, so it is heard as a sudden
            // louder moment of the same noise.
            s[i] = (hiss * fl * 0.6f + hiss * spark) * shape;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Fire(float[] s, Rng rng, Timbre tb, bool loop)
    {
        // A wood fire: a soft roar that breathes, and crackles and pops over it.
        var roar = new BandPass();
        var breath = new LowPass();
        float dur = s.Length / (float)SampleRate;
        float rate = 12f + 25f * tb.shape;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // The size of noise slowed to about 3 Hz makes the roar breathe irregularly, never
            // below half strength.
            float swell = 0.5f + 1.5f * MathF.Abs(breath.Step(rng.Noise(), 3f));
            s[i] = roar.Step(rng.Noise(), (350f + 400f * tb.inharm) * tb.pitch, 1.4f) * swell * 0.35f;
        }
        // A fixed number for the length: shape 0.5 gives 24.5 a second, so 49 pops in 2 s. Only
        // their places and colours are random.
        int pops = (int)(rate * dur);
        for (int p = 0; p < pops; p++)
        {
            int at = (int)(rng.Float() * (s.Length - 1));
            // Roughly one pop in seven is a big one: duller, louder and more than five times as
            // long.
            bool big = rng.Float() < 0.15f;
            Burst(s, at, rng, big ? 3500f : 7000f + 4000f * tb.bright, big ? 2.5f : rng.Range(0.6f, 1.6f), big ? 0.008f : 0.0015f, 600f);
        }
        if (loop) return;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // The fade runs after the pops are added, so a pop near either end is faded too and
            // cannot cut off sharply.
            s[i] *= Math.Clamp(t / 0.08f, 0f, 1f) * Math.Clamp((dur - t) / 0.25f, 0f, 1f);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Lock(float[] s, Rng rng, Timbre tb)
    {
        // A lock: the spring's light click, then the bolt's heavier clack a moment later.
        float f = (2200f + 1600f * tb.inharm) * tb.pitch;
        Mode(s, 0, f, 0.6f, 0.006f * tb.decay);
        Mode(s, 0, f * 1.63f, 0.35f, 0.004f);
        Burst(s, 0, rng, 9000f, 0.8f, 0.0012f);
        // The bolt follows the spring after 80 ms at shape 0.5; the shape sets only this delay.
        int at = (int)((0.05f + 0.06f * tb.shape) * SampleRate);
        float g = (700f + 700f * tb.bright) * tb.pitch;
        Mode(s, at, g, 1f, 0.02f * tb.decay);
        Mode(s, at, g * 2.3f, 0.5f, 0.012f);
        // The highest of the three bolt modes also rings longest, leaving a metallic trace after
        // the clack.
        Mode(s, at, g * 4.1f, 0.25f, 0.03f * tb.decay);
        Burst(s, at, rng, 3500f, 1.2f, 0.006f, 400f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Thunder(float[] s, Rng rng, Timbre tb, float dur)
    {
        // The crack of the stroke (a few ragged bursts, brighter for a near one), then a roll of rumble that
        // swells and dies, with enough mid band to carry.
        float near = tb.bright;
        int cracks = 2 + (int)(3 * tb.shape);
        // The bursts fall at random within the first 0.18 s and may overlap, which makes the crack
        // ragged. A brighter sound has louder, longer and sharper bursts.
        for (int c = 0; c < cracks; c++)
            Burst(s, (int)(rng.Range(0f, 0.18f) * SampleRate), rng, 3000f + 6000f * near, (0.5f + 1.5f * near) * rng.Range(0.5f, 1f), 0.03f + 0.04f * near);
        var low = new LowPass();
        var mid = new BandPass();
        var roll = new LowPass();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float n = rng.Noise();
            // Noise slowed to about 2.5 Hz gives the roll its uneven surges, with a floor of 0.3
            // so it does not stop between them.
            float swell = 0.3f + 3f * MathF.Abs(roll.Step(rng.Noise(), 2.5f));
            float env = Env(t, 0.12f, 0.45f * dur * tb.decay);
            // Added, not assigned, so the cracks laid down above survive.
            s[i] += (low.Step(n, 180f) * 2.2f + mid.Step(n, (320f + 300f * tb.inharm) * tb.pitch, 1.2f) * 0.5f) * swell * env;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Flourish(float[] s, Timbre tb)
    {
        // A puzzle solved: a quick run up the scale and a held major chord that shimmers out.
        int[][] runs = { new[] { 0, 2, 4, 7, 9, 12 }, new[] { 0, 4, 7, 12, 16, 19 }, new[] { -5, 0, 4, 7, 11, 12 } };
        // The remainder brings a shape of 1, which would give index 3, back to the first run.
        int[] run = runs[(int)(tb.shape * runs.Length) % runs.Length];
        float root = 67f + tb.Semitones;
        float step = 0.065f;
        var bell = new[] { (1f, 1f), (2f, 0.3f), (3.01f, 0.12f) };
        for (int n = 0; n < run.Length; n++)
            Note(s, n * step, Midi(root + run[n]), 0.25f, 0.7f, bell);
        // The chord enters one step after the last note of the run: six notes make that 0.39 s.
        float chordAt = run.Length * step;
        foreach (int st in new[] { 0, 4, 7, 12 })
            Note(s, chordAt, Midi(root + st), 0.7f * tb.decay, 0.55f, bell, 5.5f);
        // The chord is let go over the last third of a second.
        int release = Math.Min(s.Length / 3, (int)(0.35f * SampleRate));
        // Counts back from the end: the last sample is multiplied by 0 and the gain climbs towards
        // 1 at the start of the release. It has to run after all notes have been added.
        for (int k = 0; k < release; k++) s[s.Length - 1 - k] *= k / (float)release;
    }

    /// <summary>A bell-like note into a one-shot buffer, optionally with a tremolo shimmer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Note(float[] s, float at, float freq, float decay, float amp, (float ratio, float amp)[] partials, float shimmer = 0f)
    {
        int start = (int)(at * SampleRate);
        for (int k = start; k < s.Length; k++)
        {
            float u = (k - start) / (float)SampleRate;
            // With a shimmer the level swings between 0.6 and 1 times the envelope at that rate;
            // without one it is left alone.
            float e = Env(u, 0.004f, decay) * amp * (shimmer > 0f ? 0.8f + 0.2f * Sine(shimmer * u) : 1f);
            // Stops once the note has faded out. The 50 ms condition is needed because the attack
            // begins just as quietly and would otherwise end the note at once.
            if (e < 1e-5f && u > 0.05f) break;
            float v = 0f;
            foreach (var (ratio, a) in partials) v += Sine(freq * ratio * u) * a;
            s[k] += v * e;
        }
    }
}
