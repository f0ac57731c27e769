using System;
using System.Runtime.CompilerServices;

namespace Gizmora.Engine;

/// <summary>
/// How a piece of music is arranged: tempo, key, mode, chords, instruments and how busy the parts are. A game
/// gives each place its own style; the piece's name seeds its melody.
/// </summary>
public sealed record MusicStyle
{
    public float bpm { get; init; } = 96f;
    /// <summary>The key's root as a MIDI note (57 is A3).</summary>
    public int root { get; init; } = 57;
    public bool minor { get; init; }
    /// <summary>Chord roots in semitones above the key's root, one per bar, repeated.</summary>
    public int[] progression { get; init; } = { 0, 7, 9, 5 };
    public int bars { get; init; } = 8;
    /// <summary>The melody's partials (frequency ratio, amplitude).</summary>
    public (float ratio, float amp)[] lead { get; init; } = { (1f, 1f), (3f, 0.15f) };
    public (float ratio, float amp)[] pad { get; init; } = { (1f, 0.5f), (1.003f, 0.5f) };
    /// <summary>0: eighths up and down; 1: a running sixteenth figure; 2: a slow half-note figure.</summary>
    public int arpeggio { get; init; }
    /// <summary>0: no drums; 1: a soft kick and hat; 2: kick, off-beat hats and a backbeat.</summary>
    public int drums { get; init; } = 1;
    /// <summary>How often the melody plays on a beat (0 to 1).</summary>
    public float melody { get; init; } = 0.6f;
}

public static partial class SoundSynth
{
    /// <summary>Seconds the last chord of a piece rings after its last bar.</summary>
    public const float MusicEnding = 2.6f;

    /// <summary>
    /// A piece in <paramref name="style"/>: it starts on its first downbeat and ends on the tonic chord ringing
    /// out, so one piece can follow another (or silence) without a seam.
    /// </summary>
    public static AudioClip Music(string name, MusicStyle style) =>
        Cached("music|" + name + "|" + StyleKey(style), () => RenderMusic(name, style));

    private static string StyleKey(MusicStyle s) =>
        string.Join(",", s.bpm, s.root, s.minor, string.Join(".", s.progression), s.bars, s.arpeggio, s.drums, s.melody,
            string.Join(".", s.lead), string.Join(".", s.pad));

    private static bool MinorChord(int degree, bool minorKey) =>
        minorKey ? (degree % 12) is 0 or 5 or 7 : (degree % 12) is 2 or 4 or 9;

    private static AudioClip RenderMusic(string name, MusicStyle style)
    {
        var rng = new Rng(Hash("music:" + name));
        float beat = 60f / style.bpm;
        float bar = beat * 4f;
        int bars = Math.Max(1, style.bars);
        int root = style.root;
        var s = new float[(int)((bar * bars + MusicEnding) * SampleRate)];
        var bass = new[] { (1f, 1f), (2f, 0.25f), (3f, 0.11f), (5f, 0.04f) };
        var pluck = new[] { (1f, 1f), (2f, 0.25f) };
        int[] scale = style.minor ? new[] { 0, 3, 5, 7, 10, 12, 15, 17 } : new[] { 0, 2, 4, 7, 9, 12, 14, 16 };
        int[][] figures = { new[] { 0, 1, 2, 1, 0, 2, 1, 2 }, new[] { 0, 1, 2, 3, 2, 1, 2, 3 }, new[] { 0, 2 } };
        int[] figure = figures[Math.Clamp(style.arpeggio, 0, 2)];
        float figStep = style.arpeggio switch { 1 => beat * 0.25f, 2 => beat * 2f, _ => beat * 0.5f };
        int figCount = (int)MathF.Round(bar / figStep);

        for (int b = 0; b < bars; b++)
        {
            int degree = style.progression[b % style.progression.Length];
            int chordRoot = root + degree;
            int[] triad = MinorChord(degree, style.minor) ? new[] { 0, 3, 7, 12 } : new[] { 0, 4, 7, 12 };
            float barStart = b * bar;

            for (int k = 0; k < 3; k++)
                AddTone(s, barStart, bar + 0.15f, Midi(chordRoot + triad[k]), 0.04f, 60f, 0.05f, 0.2f, style.pad);

            float bassF = Midi(chordRoot - 24);
            foreach (float at in style.drums == 2 ? new[] { 0f, 1.5f, 2f, 3.5f } : new[] { 0f, 2f, 3.5f })
                AddTone(s, barStart + at * beat, beat * 1.2f, bassF, 0.005f, 0.35f, 0.22f, 0.05f, bass);

            for (int e = 0; e < figCount; e++)
            {
                int note = chordRoot + 12 + triad[figure[e % figure.Length]] + (e == figCount - 1 && b % 2 == 1 ? 12 : 0);
                AddTone(s, barStart + e * figStep, Math.Max(beat * 1.5f, figStep * 1.2f), Midi(note), 0.002f, 0.18f,
                    style.arpeggio == 1 ? 0.06f : 0.09f, 0.05f, pluck);
            }

            // Melody: chord tones on strong beats, scale tones between, rests now and then.
            for (int q = 0; q < 4; q++)
            {
                if (rng.Float() > style.melody * (b < bars / 2 ? 0.8f : 1.2f)) continue;
                int tone = q % 2 == 0 ? degree + triad[(int)(rng.Float() * 3f) % 3] : scale[(int)(rng.Float() * scale.Length) % scale.Length];
                float len = beat * (rng.Float() < 0.3f ? 2f : 1f);
                AddTone(s, barStart + q * beat, len + 0.3f, Midi(root + 12 + tone), 0.01f, 0.45f, 0.1f, 0.1f, style.lead);
            }

            for (int k = 0; k < 4 && style.drums > 0; k++)
            {
                if (k % 2 == 0) AddKick(s, barStart + k * beat);
                AddHat(s, barStart + (k + 0.5f) * beat, rng);
                if (style.drums == 2 && k % 2 == 1) AddHat(s, barStart + k * beat, rng, 0.09f);
            }
        }

        // The ending: the tonic chord, struck and left to ring out.
        float end = bars * bar;
        var last = style.minor ? new[] { 0, 3, 7, 12 } : new[] { 0, 4, 7, 12 };
        foreach (int st in last)
            AddTone(s, end, MusicEnding, Midi(root + st), 0.01f, 0.9f, 0.08f, 0.6f, style.pad);
        AddTone(s, end, MusicEnding, Midi(root + 12), 0.005f, 0.8f, 0.12f, 0.6f, style.lead);
        AddTone(s, end, MusicEnding, Midi(root - 24), 0.005f, 0.7f, 0.22f, 0.6f, bass);
        if (style.drums > 0) AddKick(s, end);
        Finish(s, -17f, true);
        return AudioClip.Wrap("music:" + name, s, 1, SampleRate);
    }

    /// <summary>
    /// Adds an additive tone (partials as frequency ratio and amplitude) with an attack-decay envelope and a linear
    /// release at its end; what runs past the end of the buffer is dropped (a piece has room for its last chord).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddTone(float[] s, float start, float length, float freq, float attack, float decay, float gain,
        float release, (float ratio, float amp)[] partials)
    {
        int first = (int)(start * SampleRate);
        int count = Math.Min((int)(length * SampleRate), s.Length - first);
        if (count <= 0) return;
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
                j++;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddKick(float[] s, float start, float gain = 0.3f)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(0.3f * SampleRate);
        double phase = 0;
        for (int k = 0; k < count; k++)
        {
            float u = k / (float)SampleRate;
            phase += 52.0 * (1.0 + 1.5 * ExpNeg(u / 0.03f)) / SampleRate;
            if (first + k < s.Length) s[first + k] += Sine(phase) * Env(u, 0.001f, 0.11f) * gain;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddHat(float[] s, float start, Rng rng, float gain = 0.03f)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(0.06f * SampleRate);
        float prev = 0f;
        for (int k = 0; k < count; k++)
        {
            float n = rng.Noise();
            float high = n - prev; // a first difference keeps only the hiss
            prev = n;
            if (first + k < s.Length) s[first + k] += high * Env(k / (float)SampleRate, 0.0005f, 0.012f) * gain;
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
        var whistle = new BandPass();
        var rumble = new LowPass();
        float cutoff = 320f;
        float whistleF = 500f + 500f * rng.Float();
        for (int i = 0; i < wind.Length; i++)
        {
            if ((i & 63) == 0) cutoff = 420f + 220f * Sine(2.0 * i / n);
            float x = rng.Noise();
            // A band of wind in the mid range too, so the bed is still there on a laptop's speakers.
            float w = lp.Step(x, cutoff);
            wind[i] = (w - rumble.Step(w, 150f)) * 0.9f + whistle.Step(x, whistleF, 1.5f) * 0.3f;
        }
        var s = MakeSeamless(wind, tail);

        // Whole cycles per loop for every partial and every swell, so the loop point is invisible.
        float root = 52f + 24f * rng.Float();
        float[] ratios = { 1f, 1.5f, 2f, 3f, 4.02f, 5f, 6f, 8f };
        float[] amps = { 0.26f, 0.22f, 0.26f, 0.26f, 0.25f, 0.2f, 0.16f, 0.12f };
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
        Finish(s, -20f, false);
        return AudioClip.Wrap("drone:" + name, s, 1, SampleRate);
    }
}
