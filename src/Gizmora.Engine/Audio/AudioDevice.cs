using System;
using System.Collections.Generic;

namespace Gizmora.Engine;

/// <summary>
/// Where voices go: a sound card, or nothing. The audio manager decides what plays and how loud; a device only
/// starts, changes and stops voices. Backends offer one as a service; without one the manager uses a
/// <see cref="RecordingAudioDevice"/>.
/// </summary>
public interface IAudioDevice
{
    string Name { get; }

    /// <summary>True when nothing reaches a speaker (no sound card, CI).</summary>
    bool IsSilent { get; }

    /// <summary>Once, when the audio manager starts using the device.</summary>
    void Open();

    /// <summary>Starts a voice and returns its handle (never 0).</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void SetVolume(int voice, float volume);
    void Pause(int voice);
    void Resume(int voice);
    void Stop(int voice);

    /// <summary>Each frame, with the real seconds that passed (streams are fed here).</summary>
    void Update(float dt);

    /// <summary>Frees whatever the device holds for a clip (its voices stop).</summary>
    void Release(AudioClip clip);

    /// <summary>Stops everything and lets go of the hardware; <see cref="Open"/> may follow again.</summary>
    void Close();
}

/// <summary>
/// The silent device: keeps every voice with its clip, volume and position, so tests can see what would sound and
/// render the mix that a speaker would get.
/// </summary>
public class RecordingAudioDevice : IAudioDevice
{
    public sealed class Voice
    {
        public int handle;
        public AudioClip clip = null!;
        public float volume, pitch;
        public bool loop, paused, finished;
        /// <summary>Playback position in frames of the clip.</summary>
        public double position;
    }

    private readonly Dictionary<int, Voice> voices = new();
    private int nextHandle = 1;

    public virtual string Name => "silent";
    public virtual bool IsSilent => true;

    /// <summary>Voices started and not yet stopped or finished.</summary>
    public IEnumerable<Voice> Voices
    {
        get
        {
            foreach (var v in voices.Values) if (!v.finished) yield return v;
        }
    }

    public int PlayCount { get; private set; }

    public virtual void Open() { }

    public virtual int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        int h = nextHandle++;
        voices[h] = new Voice { handle = h, clip = clip, volume = volume, pitch = pitch, loop = loop };
        PlayCount++;
        return h;
    }

    public virtual void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) v.volume = volume;
    }

    public virtual void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v)) v.paused = true;
    }

    public virtual void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v)) v.paused = false;
    }

    public virtual void Stop(int voice) => voices.Remove(voice);

    public virtual void Update(float dt)
    {
        List<int>? done = null;
        foreach (var v in voices.Values)
        {
            if (v.paused) continue;
            v.position += dt * v.clip.frequency * v.pitch;
            if (v.position < v.clip.samples) continue;
            if (v.loop) v.position %= v.clip.samples;
            else (done ??= new()).Add(v.handle);
        }
        if (done != null) foreach (int h in done) voices.Remove(h);
    }

    public virtual void Release(AudioClip clip)
    {
        var gone = new List<int>();
        foreach (var v in voices.Values) if (v.clip == clip) gone.Add(v.handle);
        foreach (int h in gone) voices.Remove(h);
    }

    public virtual void Close() => voices.Clear();

    /// <summary>
    /// Renders what the playing voices would sound like from their current positions (mono, summed, not clamped,
    /// so a test can see whether the mix clips). Positions do not move.
    /// </summary>
    public float[] RenderMix(float seconds, int sampleRate = 44100)
    {
        var o = new float[Math.Max(0, (int)(seconds * sampleRate))];
        foreach (var v in Voices)
        {
            if (v.paused || v.volume <= 0f) continue;
            var d = v.clip.Data;
            int ch = v.clip.channels, frames = v.clip.samples;
            double step = v.clip.frequency * (double)v.pitch / sampleRate;
            double p = v.position;
            for (int i = 0; i < o.Length; i++, p += step)
            {
                if (p >= frames)
                {
                    if (!v.loop) break;
                    p %= frames;
                }
                int a = (int)p, b = a + 1 < frames ? a + 1 : v.loop ? 0 : a;
                float t = (float)(p - a);
                float s = 0f;
                for (int c = 0; c < ch; c++) s += d[a * ch + c] * (1f - t) + d[b * ch + c] * t;
                o[i] += s / ch * v.volume;
            }
        }
        return o;
    }
}
