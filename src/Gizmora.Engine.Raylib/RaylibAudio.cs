/*
 * Plays clips through Raylib, or hands the calls to a silent recorder when no device is ready.
 * Open decides which, once, and comes before playing; until it succeeds every voice call goes to
 * the recorder. Play returns an integer handle that the other voice calls look up in a shared
 * table. Update has to run regularly, since it refills looping streams and frees one-shots that
 * have ended. Release and Close free voices before the uploaded sounds they play from. A helper at
 * the end mutes native standard error while the device is being opened.
 */
using System;
using System.Collections.Generic;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gizmora.Engine.Raylib;

/// <summary>
/// The sound card through Raylib. One-shots play as aliases of a sound uploaded once per clip; looping voices are
/// streams fed from the clip each frame, so a loop has no gap. Without a device (or with GIZMORA_NO_AUDIO set) it
/// turns into the silent recorder and the game runs on unchanged.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private const int StreamFrames = 8192;

    private sealed class Voice
    {
        /// <summary>
        /// Only one of alias and stream is filled in: loop selects the stream, otherwise the alias
        /// is used. Every later call on the voice branches on loop for that reason.
        /// </summary>
        public AudioClip clip = null!;
        public bool loop, paused;
        public Sound alias;
        public AudioStream stream;
        /// <summary>
        /// The next clip frame to feed, counted in frames rather than single samples; only looping
        /// voices advance it.
        /// </summary>
        public int position;
    }

    private readonly RecordingAudioDevice silent = new();
    private readonly Dictionary<AudioClip, Sound> uploaded = new();
    private readonly Dictionary<int, Voice> voices = new();
    /// <summary>
    /// Handles gathered while voices is enumerated and stopped afterwards, so the table is not
    /// changed during the loop. Update and Release both clear it before use.
    /// </summary>
    private readonly List<int> finished = new();
    private float[] scratch = Array.Empty<float>();
    private bool ready, opened;
    private int nextHandle = 1;

    public string Name => ready ? "raylib" : "raylib (silent)";
    public bool IsSilent => !ready;

    public void Open()
    {
        if (opened) return;
        // Set before the outcome is known, so a failed or switched-off attempt is not repeated
        // until Close resets it.
        opened = true;
        // Any non-empty value turns audio off, even "0".
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("GIZMORA_NO_AUDIO")))
        {
            Debug.Log("Audio off (GIZMORA_NO_AUDIO): playing silent");
            return;
        }
        // Without a sound card the sound libraries print a screenful of errors while they look for one: they are kept
        // off the console, and the outcome is said in one line.
        using (new QuietConsole())
        {
            RL.SetTraceLogLevel(TraceLogLevel.None);
            RL.InitAudioDevice();
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        ready = RL.IsAudioDeviceReady();
        if (!ready)
        {
            Debug.Log("No sound device found: the game runs silent (GIZMORA_NO_AUDIO=1 skips looking for one)");
            return;
        }
        // Must precede the first LoadAudioStream: Feed writes exactly StreamFrames frames at a
        // time, so the stream buffers need that size.
        RL.SetAudioStreamBufferSizeDefault(StreamFrames);
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!ready) return silent.Play(clip, volume, pitch, loop);
        var v = new Voice { clip = clip, loop = loop };
        if (loop)
        {
            v.stream = RL.LoadAudioStream((uint)clip.frequency, 32, (uint)clip.channels);
            RL.SetAudioStreamVolume(v.stream, volume);
            RL.SetAudioStreamPitch(v.stream, pitch);
            // Filled before playback starts, so the stream begins on clip samples instead of
            // waiting for the next Update.
            Feed(v);
            RL.PlayAudioStream(v.stream);
        }
        else
        {
            v.alias = RL.LoadSoundAlias(Upload(clip));
            RL.SetSoundVolume(v.alias, volume);
            RL.SetSoundPitch(v.alias, pitch);
            RL.PlaySound(v.alias);
        }
        int h = nextHandle++;
        voices[h] = v;
        return h;
    }

    /// <summary>The clip as a Raylib sound, converted to 16-bit once.</summary>
    private Sound Upload(AudioClip clip)
    {
        if (uploaded.TryGetValue(clip, out var s)) return s;
        var src = clip.Data;
        var pcm = new short[src.Length];
        // Clamping keeps loud samples from wrapping round in the cast: 1.5 becomes 32767, -1
        // becomes -32767, and 0.5 gives 16383.5, which rounds to 16384.
        for (int i = 0; i < src.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(src[i], -1f, 1f) * 32767f);
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples, // frames, whatever the field is called
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)clip.channels,
                Data = p,
            };
            s = RL.LoadSoundFromWave(wave); // copies the samples
        }
        uploaded[clip] = s;
        return s;
    }

    /// <summary>Refills whichever stream buffers have been played, wrapping around the clip.</summary>
    private void Feed(Voice v)
    {
        int ch = v.clip.channels, frames = v.clip.samples;
        // One buffer serves all looping voices and only grows: 8192 floats for mono, 16384 for
        // stereo. Each fill is handed over before the next one overwrites it.
        if (scratch.Length < StreamFrames * ch) scratch = new float[StreamFrames * ch];
        var data = v.clip.Data;
        while (RL.IsAudioStreamProcessed(v.stream))
        {
            for (int i = 0; i < StreamFrames; i++)
            {
                int src = v.position * ch;
                for (int c = 0; c < ch; c++) scratch[i * ch + c] = data[src + c];
                // The position survives between calls, so the loop joins seamlessly even inside a
                // buffer. A 3000-frame clip goes round twice in 8192 frames and leaves the next
                // fill starting at frame 2192.
                if (++v.position == frames) v.position = 0;
            }
            fixed (float* p = scratch) RL.UpdateAudioStream(v.stream, p, StreamFrames);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!ready) { silent.SetVolume(voice, volume); return; }
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.loop) RL.SetAudioStreamVolume(v.stream, volume);
        else RL.SetSoundVolume(v.alias, volume);
    }

    public void Pause(int voice)
    {
        if (!ready) { silent.Pause(voice); return; }
        if (!voices.TryGetValue(voice, out var v) || v.paused) return;
        v.paused = true;
        if (v.loop) RL.PauseAudioStream(v.stream);
        else RL.PauseSound(v.alias);
    }

    public void Resume(int voice)
    {
        if (!ready) { silent.Resume(voice); return; }
        if (!voices.TryGetValue(voice, out var v) || !v.paused) return;
        v.paused = false;
        if (v.loop) RL.ResumeAudioStream(v.stream);
        else RL.ResumeSound(v.alias);
    }

    public void Stop(int voice)
    {
        if (!ready) { silent.Stop(voice); return; }
        // Unknown or already ended handles are ignored. Removing the entry before freeing it means
        // a second Stop finds nothing to free again.
        if (!voices.Remove(voice, out var v)) return;
        Free(v);
    }

    private static void Free(Voice v)
    {
        if (v.loop)
        {
            RL.StopAudioStream(v.stream);
            RL.UnloadAudioStream(v.stream);
        }
        else
        {
            RL.StopSound(v.alias);
            RL.UnloadSoundAlias(v.alias);
        }
    }

    public void Update(float dt)
    {
        if (!ready) { silent.Update(dt); return; }
        finished.Clear();
        foreach (var (h, v) in voices)
        {
            // A paused one-shot does not count as playing, so without this check it would be freed
            // and could not resume.
            if (v.paused) continue;
            if (v.loop) Feed(v);
            else if (!RL.IsSoundPlaying(v.alias)) finished.Add(h);
        }
        foreach (int h in finished) Stop(h);
    }

    public void Release(AudioClip clip)
    {
        if (!ready) { silent.Release(clip); return; }
        finished.Clear();
        foreach (var (h, v) in voices) if (v.clip == clip) finished.Add(h);
        foreach (int h in finished) Stop(h);
        // Comes after the clip's voices are stopped, because aliases share the sample data of the
        // uploaded sound.
        if (uploaded.Remove(clip, out var s)) RL.UnloadSound(s);
    }

    public void Close()
    {
        silent.Close();
        // Clearing opened lets a later Open look for a device again.
        if (!ready) { opened = false; return; }
        foreach (var v in voices.Values) Free(v);
        voices.Clear();
        foreach (var s in uploaded.Values) RL.UnloadSound(s);
        uploaded.Clear();
        RL.CloseAudioDevice();
        ready = false;
        opened = false;
    }
}

/// <summary>
/// While it lives, what native code writes to the process's standard error goes nowhere (Linux and macOS; elsewhere
/// it does nothing).
/// </summary>
internal sealed class QuietConsole : IDisposable
{
    private const int StandardError = 2, WriteOnly = 1;
    /// <summary>
    /// The duplicate of the real standard error; -1 means nothing was redirected and Dispose has
    /// nothing to restore.
    /// </summary>
    private readonly int saved = -1;

    public QuietConsole()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            // Pushes out managed error text written so far, so it is not lost to the redirection.
            Console.Error.Flush();
            int sink = open("/dev/null", WriteOnly);
            if (sink < 0) return;
            saved = dup(StandardError);
            // Redirects only once the original is saved. If the redirection fails, the copy is
            // closed and the mark returns to -1.
            if (saved >= 0 && dup2(sink, StandardError) < 0)
            {
                close(saved);
                saved = -1;
            }
            // Descriptor 2 now holds its own reference to the sink, so this one is no longer
            // needed.
            close(sink);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            saved = -1;
        }
    }

    public void Dispose()
    {
        if (saved < 0) return;
        // Puts the saved descriptor back over number 2, which also drops the sink; the spare copy
        // is then closed.
        dup2(saved, StandardError);
        close(saved);
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)] private static extern int open(string path, int flags);
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)] private static extern int dup(int fd);
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)] private static extern int dup2(int fd, int to);
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)] private static extern int close(int fd);
}
