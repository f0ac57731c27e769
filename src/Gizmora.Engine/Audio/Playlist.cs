using System;
using System.Collections.Generic;

namespace Gizmora.Engine;

/// <summary>One clip of a playlist; a looping entry plays until the controller moves on or stops.</summary>
public sealed class PlaylistEntry
{
    public AudioClip? clip;
    public bool loop;
    public float volume = 1f;

    public PlaylistEntry(AudioClip? clip, bool loop = false, float volume = 1f)
    {
        this.clip = clip;
        this.loop = loop;
        this.volume = volume;
    }

    public string name => clip?.name ?? "";
}

/// <summary>A named list of music clips that a controller plays.</summary>
public sealed class Playlist
{
    public string name;
    public readonly List<PlaylistEntry> entries = new();

    public Playlist(string name) => this.name = name ?? throw new ArgumentNullException(nameof(name));

    public Playlist Add(AudioClip clip, bool loop = false, float volume = 1f)
    {
        entries.Add(new PlaylistEntry(clip, loop, volume));
        return this;
    }
}

/// <summary>
/// Plays one playlist at a time: entries in order or shuffled (engine random, so seeded), an optional silence between
/// entries, a controller volume that fades, and a mute of its own.
/// </summary>
public sealed class PlaylistController
{
    private readonly AudioManager manager;
    private int[] order = Array.Empty<int>();
    private int position = -1;
    private PlaylistEntry? current;
    internal AudioClip? currentClip { get; private set; }
    private int handle;
    private float entryElapsed;
    private int entryStartFrame;
    private float gapLeft = -1f;
    private float sentVolume = -1f;
    private float volumeValue = 1f;
    private bool mutedValue;
    internal Fade? fade;
    /// <summary>Where the controller's own mute has got to (it ramps, so a mute never clicks).</summary>
    internal float muteLevel = 1f;

    public string name { get; }

    /// <summary>Silence between entries, drawn uniformly from [gapMin, gapMax] seconds.</summary>
    public float gapMin, gapMax;

    /// <summary>After the last entry, start over (reshuffled when shuffling).</summary>
    public bool repeatPlaylist = true;

    public Playlist? playlist { get; private set; }
    public bool isPlaying { get; private set; }
    public bool isPaused { get; private set; }
    public bool shuffle { get; private set; }

    /// <summary>True while waiting out the silence between two entries.</summary>
    public bool isInGap => isPlaying && gapLeft >= 0f;
    public PlaylistEntry? currentEntry => isPlaying && gapLeft < 0f ? current : null;

    /// <summary>The order entries play in this pass (indices into the playlist).</summary>
    public IReadOnlyList<int> playOrder => order;

    public float effectiveVolume { get; private set; }
    public bool isFading => fade != null;

    internal PlaylistController(AudioManager manager, string name)
    {
        this.manager = manager;
        this.name = name;
    }

    public float volume
    {
        get => volumeValue;
        set
        {
            fade = null;
            volumeValue = AudioManager.Unit(value);
            manager.Record(AudioAction.PlaylistVolume, name, null, volumeValue, null);
        }
    }

    public bool muted
    {
        get => mutedValue;
        set
        {
            if (mutedValue == value) return;
            mutedValue = value;
            manager.Record(value ? AudioAction.PlaylistMute : AudioAction.PlaylistUnmute, name, null, volumeValue, null);
        }
    }

    /// <summary>Starts the named playlist from its first entry (or a shuffled order); restarts it when it is on.</summary>
    public void Start(string playlistName, bool shuffle = false)
    {
        var p = manager.GetPlaylist(playlistName);
        if (p == null)
        {
            manager.Record(AudioAction.Missing, name, null, 0f, null, $"no playlist '{playlistName}'");
            Debug.LogWarning($"Playlist controller '{name}': no playlist named '{playlistName}'");
            return;
        }
        Start(p, shuffle);
    }

    public void Start(Playlist p, bool shuffle = false)
    {
        StopVoice();
        playlist = p;
        this.shuffle = shuffle;
        isPaused = false;
        gapLeft = -1f;
        manager.Record(AudioAction.PlaylistStart, name, p.name, volumeValue, null, shuffle ? "shuffle" : null);
        BuildOrder(-1);
        isPlaying = true;
        position = -1;
        Advance();
    }

    /// <summary>Stops playback; a pending silence between entries is dropped too.</summary>
    public void Stop()
    {
        if (!isPlaying && handle == 0) return;
        StopVoice();
        isPlaying = false;
        isPaused = false;
        gapLeft = -1f;
        manager.Record(AudioAction.PlaylistStop, name, playlist?.name, volumeValue, null);
    }

    /// <summary>Drops a pending silence between entries, so the next entry never comes.</summary>
    public void CancelPendingGap()
    {
        if (isInGap) Stop();
    }

    public void Pause()
    {
        if (!isPlaying || isPaused) return;
        isPaused = true;
        if (handle != 0) manager.Device.Pause(handle);
    }

    public void Resume()
    {
        if (!isPaused) return;
        isPaused = false;
        if (handle != 0) manager.Device.Resume(handle);
    }

    /// <summary>Skips to the next entry now.</summary>
    public void Next()
    {
        if (!isPlaying) return;
        StopVoice();
        gapLeft = -1f;
        Advance();
    }

    /// <summary>Moves the controller volume to <paramref name="target"/> over <paramref name="time"/> real seconds.</summary>
    public void FadeToVolume(float target, float time, Action? onComplete = null)
    {
        target = AudioManager.Unit(target);
        manager.Record(AudioAction.PlaylistFadeStart, name, playlist?.name, target, null,
            $"over {time.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)} s");
        fade = new Fade { from = volumeValue, to = target, duration = Math.Max(0f, time), onComplete = onComplete };
        if (fade.duration <= 0f) manager.AdvanceFade(this, 0f);
    }

    private void BuildOrder(int avoidFirst)
    {
        int n = playlist!.entries.Count;
        order = new int[n];
        for (int i = 0; i < n; i++) order[i] = i;
        if (!shuffle || n < 2) return;
        for (int i = n - 1; i > 0; i--)
        {
            int j = Random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        // A new pass does not open with the entry that just ended.
        if (order[0] == avoidFirst) (order[0], order[n - 1]) = (order[n - 1], order[0]);
    }

    /// <summary>Plays the next entry that has a clip, starting a new pass at the end.</summary>
    private void Advance()
    {
        current = null;
        // The playlist was refilled while playing: begin a fresh pass over what it holds now.
        if (order.Length != playlist!.entries.Count)
        {
            BuildOrder(-1);
            position = -1;
        }
        int n = order.Length;
        // Two passes at most, so a list whose entries have no clips ends instead of spinning.
        for (int tries = 0; tries < 2 * n; tries++)
        {
            position++;
            if (position >= n)
            {
                if (!repeatPlaylist) break;
                BuildOrder(order[n - 1]);
                position = 0;
            }
            var e = playlist.entries[order[position]];
            if (e.clip == null) continue;
            current = e;
            currentClip = e.clip;
            entryElapsed = 0f;
            entryStartFrame = Time.frameCount;
            effectiveVolume = manager.PlaylistVolume(this, e);
            sentVolume = effectiveVolume;
            handle = manager.Device.Play(e.clip, effectiveVolume, 1f, e.loop);
            manager.Record(AudioAction.PlaylistEntry, name, e.name, effectiveVolume, null, e.loop ? "loop" : null);
            return;
        }
        isPlaying = false;
    }

    /// <summary>The playing entry fades out over a few hundredths of a second rather than stopping dead.</summary>
    private void StopVoice()
    {
        manager.RampOut(handle, sentVolume);
        handle = 0;
    }

    /// <summary>One frame: the fade was moved by the manager; advance playback and push the volume.</summary>
    internal void Update(float dt, int frame)
    {
        if (!isPlaying || isPaused) return;
        if (gapLeft >= 0f)
        {
            gapLeft -= dt;
            if (gapLeft < 0f) Advance();
            return;
        }
        var e = currentEntry;
        if (e == null) return;
        if (frame != entryStartFrame) entryElapsed += dt;
        if (!e.loop && entryElapsed >= currentClip!.length - 1e-5f)
        {
            StopVoice();
            float gap = gapMax > 0f ? Random.Range(Math.Min(gapMin, gapMax), gapMax) : 0f;
            if (gap > 0f) gapLeft = gap;
            else Advance();
        }
    }

    internal void PushVolume(float value)
    {
        effectiveVolume = value;
        if (handle == 0 || MathF.Abs(value - sentVolume) < 1e-4f && (value > 0f || sentVolume == 0f)) return;
        sentVolume = value;
        manager.Device.SetVolume(handle, value);
    }

    /// <summary>Seconds of the current entry played so far.</summary>
    internal double Position => entryElapsed;

    internal void SetVolumeFromFade(float v) => volumeValue = v;

    internal void ForgetClip(AudioClip clip)
    {
        if (currentClip == clip) handle = 0;
    }
}
