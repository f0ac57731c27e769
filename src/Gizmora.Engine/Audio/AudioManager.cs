using System;
using System.Collections.Generic;
using System.Globalization;
using Gizmora.Engine.Hosting;

namespace Gizmora.Engine;

/// <summary>
/// The audio manager: sound groups by id, buses, playlists on named controllers, fades, master volumes and mutes.
/// Every call is written to <see cref="History"/>, so a silent run (CI) still shows what would have sounded.
/// <para>
/// Clocks: a delayed play waits on scaled time, like the timed calls and tweens that go with it (in slow motion
/// the thud comes when the animation lands; at time scale 0 it waits). Fades and playback run on unscaled time,
/// because a clip plays at its own speed whatever the time scale and a menu fade must finish while the game is
/// frozen. Set <see cref="delaysUseScaledTime"/> to false to put delays on unscaled time too.
/// </para>
/// </summary>
public sealed class AudioManager : EngineModule
{
    private const int MaxHistory = 50_000;
    private const int MaxVoices = 48;

    /// <summary>Seconds a stopped voice or a muted bus takes to reach silence: short, yet long enough not to click.</summary>
    public const float StopRamp = 0.04f;

    /// <summary>How far ahead the limiter listens to the real sum of the voices, in seconds.</summary>
    private const float LookAhead = 0.04f;
    private const int LookAheadRate = 44100;
    /// <summary>Seconds the limiter takes to give back about two thirds of its reduction.</summary>
    private const float LimiterRelease = 0.3f;
    private const float DuckAttack = 0.06f, DuckRelease = 0.4f;

    private readonly Dictionary<string, SoundGroup> groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioBus> buses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Playlist> playlists = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PlaylistController> controllers = new(StringComparer.Ordinal);
    private readonly List<SoundVoice> voices = new();
    private readonly List<(double due, long order, string id, float volume, string? variation, object? owner)> pending = new();
    private readonly List<AudioRecord> history = new();
    private readonly HashSet<string> warnedMissing = new(StringComparer.Ordinal);
    private readonly List<SoundGroup> fadingGroups = new();
    private readonly List<PlaylistController> fadingControllers = new();
    /// <summary>Device voices on their way to silence after a stop: handle, volume when stopped, what is left of the ramp.</summary>
    private readonly List<(int handle, float volume, float left)> tails = new();
    private readonly float[] window = new float[(int)(LookAhead * LookAheadRate)];
    private IAudioDevice? device;
    private long voiceOrder;
    private float master = 1f, playlistMaster = 1f;
    private bool mixerMute, playlistsMute;
    private float mixerLevel = 1f, playlistsLevel = 1f, duck = 1f;
    private bool shutDown;

    /// <summary>The manager of the running host, or null without one.</summary>
    public static AudioManager? instance => EngineHost.Current?.GetModule<AudioManager>();

    /// <summary>After the game's LateUpdate and the other modules, so this frame's calls are all in.</summary>
    public override int Order => 100;

    /// <summary>A sound id without a group gets one from the synthesizer (else the call is recorded as missing).</summary>
    public bool autoSynthesize = true;

    public bool delaysUseScaledTime = true;

    /// <summary>
    /// Asked before a voice with an owner starts (also a delayed one, when it comes due): who the voice plays for
    /// (its owner, or one that takes it over), or null to hold it back, so whoever owns sounds (a view, a part) can
    /// keep them to the time it is live.
    /// </summary>
    public Func<SoundGroup, object, object?>? playsFor;

    /// <summary>Each voice that has started, after it is in the mix.</summary>
    public event Action<SoundVoice>? voiceStarted;

    /// <summary>
    /// The game's table of how each sound id is made (recipe and its settings), for ids it synthesizes; without
    /// one an id gets the synthesizer's fallback.
    /// </summary>
    public Func<string, SynthParams>? recipes;

    /// <summary>The mix is kept below this level: when the real sum of the voices would pass it, all are turned down together.</summary>
    public float headroom = 0.95f;

    /// <summary>The factor the limiter applies now (1 when the mix has room).</summary>
    public float mixGain { get; private set; } = 1f;

    /// <summary>
    /// What the playlists (music, beds) are turned down to while sound effects play: a fixed, gentle duck that
    /// comes in quickly and leaves slowly, so the music neither fights the effects nor pumps with them.
    /// </summary>
    public float musicDuck = 0.75f;

    /// <summary>The duck applied to playlists now (1 when no effect plays).</summary>
    public float duckGain => duck;

    /// <summary>
    /// The output: the backend's <see cref="IAudioDevice"/> service (offer it before the host is made), or a silent
    /// recorder.
    /// </summary>
    public IAudioDevice Device
    {
        get
        {
            if (device != null) return device;
            device = Host?.Backend.GetService<IAudioDevice>() ?? new RecordingAudioDevice();
            try
            {
                device.Open();
            }
            catch (Exception e)
            {
                Debug.LogWarning($"Audio device '{device.Name}' failed to open, playing silent: {e.Message}");
                device = new RecordingAudioDevice();
            }
            return device;
        }
    }

    public IReadOnlyList<AudioRecord> History => history;
    public IReadOnlyList<SoundVoice> Voices => voices;
    public IEnumerable<SoundGroup> Groups => groups.Values;
    public IEnumerable<PlaylistController> Controllers => controllers.Values;
    public void ClearHistory() => history.Clear();

    public override void Initialize() => _ = Device;

    // ---------------------------------------------------------------- master, mixer, buses

    /// <summary>Volume of every sound group (not of playlists).</summary>
    public float masterVolume
    {
        get => master;
        set
        {
            master = Unit(value);
            Record(AudioAction.MasterVolume, "master", null, master, null);
        }
    }

    /// <summary>Volume of every playlist controller.</summary>
    public float playlistMasterVolume
    {
        get => playlistMaster;
        set
        {
            playlistMaster = Unit(value);
            Record(AudioAction.PlaylistMasterVolume, "playlists", null, playlistMaster, null);
        }
    }

    /// <summary>Mutes every sound group (the sound effects switch); playlists are not affected.</summary>
    public bool mixerMuted
    {
        get => mixerMute;
        set
        {
            if (mixerMute == value) return;
            mixerMute = value;
            // Nothing playing: nothing to ramp, and a sound started next must not slip out during the ramp.
            if (voices.Count == 0) mixerLevel = value ? 0f : 1f;
            Record(value ? AudioAction.MixerMute : AudioAction.MixerUnmute, "mixer", null, master, null);
        }
    }

    /// <summary>Mutes every playlist controller (the music switch).</summary>
    public bool playlistsMuted
    {
        get => playlistsMute;
        set
        {
            if (playlistsMute == value) return;
            playlistsMute = value;
            bool playing = false;
            foreach (var c in controllers.Values) playing |= c.currentEntry != null;
            if (!playing) playlistsLevel = value ? 0f : 1f;
            Record(value ? AudioAction.PlaylistsMute : AudioAction.PlaylistsUnmute, "playlists", null, playlistMaster, null);
        }
    }

    /// <summary>Mutes or unmutes sound groups and playlists together.</summary>
    public void MuteAll(bool mute)
    {
        mixerMuted = mute;
        playlistsMuted = mute;
    }

    public AudioBus GetBus(string name)
    {
        if (!buses.TryGetValue(name, out var b)) buses[name] = b = new AudioBus(name);
        return b;
    }

    public void MuteBus(string name)
    {
        var bus = GetBus(name);
        bus.muted = true;
        SettleIfIdle(bus);
        Record(AudioAction.BusMute, name, null, 0f, name);
    }

    public void UnmuteBus(string name)
    {
        var b = GetBus(name);
        b.muted = false;
        SettleIfIdle(b);
        Record(AudioAction.BusUnmute, name, null, b.volume, name);
    }

    /// <summary>A bus nothing plays on takes its new level at once: there is nothing to ramp, and a sound started next must not slip out during a ramp.</summary>
    private void SettleIfIdle(AudioBus bus)
    {
        foreach (var v in voices) if (v.group.bus == bus.name) return;
        bus.level = bus.muted ? 0f : bus.volume;
    }

    public bool IsBusMuted(string name) => buses.TryGetValue(name, out var b) && b.muted;

    public void SetBusVolume(string name, float volume)
    {
        var b = GetBus(name);
        b.volume = Unit(volume);
        SettleIfIdle(b);
        Record(AudioAction.BusVolume, name, null, b.volume, name);
    }

    // ---------------------------------------------------------------- groups

    public SoundGroup AddGroup(SoundGroup group)
    {
        if (group.volume > 0f) group.restVolume = group.volume;
        groups[group.id] = group;
        return group;
    }

    public SoundGroup AddGroup(string id, params SoundVariation[] variations) => AddGroup(new SoundGroup(id, variations));

    /// <summary>The group with this id, without making one.</summary>
    public SoundGroup? GetGroup(string id) => id != null && groups.TryGetValue(id, out var g) ? g : null;

    public bool RemoveGroup(string id)
    {
        StopSound(id);
        return groups.Remove(id);
    }

    /// <summary>The group, made by the synthesizer when it does not exist and <see cref="autoSynthesize"/> is on.</summary>
    public SoundGroup? Resolve(string id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        if (groups.TryGetValue(id, out var g)) return g;
        if (!autoSynthesize) return null;
        return AddGroup(SoundSynth.CreateGroup(id, 3, MakeOf(id)));
    }

    /// <summary>
    /// Plays group <paramref name="id"/> at <paramref name="volume"/> (a factor on the group volume) after
    /// <paramref name="delay"/> seconds, with the named variation or the group's own pick, for
    /// <paramref name="owner"/> when given (see <see cref="playsFor"/>). Returns the voice when it started now.
    /// </summary>
    public SoundVoice? PlaySound(string id, float volume = 1f, float delay = 0f, string? variation = null, object? owner = null)
    {
        if (delay > 0f)
        {
            double due = DelayClock + delay;
            pending.Add((due, voiceOrder++, id, volume, variation, owner));
            Record(AudioAction.Schedule, id, variation, volume, GetGroup(id)?.bus,
                "in " + delay.ToString("0.###", CultureInfo.InvariantCulture) + " s");
            return null;
        }
        return StartVoice(id, volume, variation, owner);
    }

    private double DelayClock => delaysUseScaledTime ? Time.timeAsDouble : Time.unscaledTime;

    private SoundVoice? StartVoice(string id, float volume, string? variationName, object? owner)
    {
        var g = Resolve(id);
        if (g == null || g.variations.Count == 0)
        {
            Record(AudioAction.Missing, id ?? "", variationName, volume, null, g == null ? "no such group" : "group has no variations");
            if (warnedMissing.Add(id ?? "")) Debug.LogWarning($"Sound group '{id}' does not exist");
            return null;
        }
        if (owner != null && playsFor != null && (owner = playsFor(g, owner)) == null)
        {
            Record(AudioAction.Held, g.id, variationName, volume, g.bus, "its owner is not live");
            return null;
        }
        string? detail = null;
        SoundVariation? v = variationName != null ? g.FindVariation(variationName) : null;
        if (variationName != null && v == null) detail = $"no variation '{variationName}'";
        v ??= Pick(g);

        int mine = 0;
        SoundVoice? oldest = null;
        foreach (var other in voices)
        {
            if (other.group != g) continue;
            mine++;
            if (oldest == null || other.order < oldest.order) oldest = other;
        }
        if (mine >= Math.Max(1, g.maxVoices) && oldest != null) EndVoice(oldest);
        if (voices.Count >= MaxVoices) StealVoice();

        var voice = new SoundVoice
        {
            group = g, variation = v, playVolume = float.IsFinite(volume) ? Math.Max(0f, volume) : 0f, startTime = Time.timeAsDouble,
            startFrame = Time.frameCount, order = voiceOrder++, owner = owner,
        };
        voice.effectiveVolume = GroupVoiceVolume(voice) * mixGain;
        voice.sentVolume = voice.effectiveVolume;
        voice.handle = Device.Play(v.clip, voice.effectiveVolume, v.pitch, g.loop);
        voices.Add(voice);
        // The limiter hears the newcomer at once, so a burst of sounds in one frame does not clip for that frame.
        HearNewcomer(voice);
        Record(AudioAction.Play, g.id, v.name, voice.playVolume, g.bus, detail);
        voiceStarted?.Invoke(voice);
        return voice;
    }

    private SoundVariation Pick(SoundGroup g)
    {
        int n = g.variations.Count;
        int i = n == 1 ? 0 : g.mode switch
        {
            VariationMode.Sequential => (g.lastVariation + 1) % n,
            VariationMode.Random => Random.Range(0, n),
            _ => NoRepeat(g.lastVariation, n),
        };
        g.lastVariation = i;
        return g.variations[i];
    }

    private static int NoRepeat(int last, int n)
    {
        if (last < 0 || last >= n) return Random.Range(0, n);
        int r = Random.Range(0, n - 1);
        return r >= last ? r + 1 : r;
    }

    /// <summary>The oldest one-shot voice (else the oldest loop) makes room when the device limit is reached.</summary>
    private void StealVoice()
    {
        SoundVoice? pick = null;
        foreach (var v in voices)
            if (pick == null || (v.group.loop != pick.group.loop ? !v.group.loop : v.order < pick.order))
                pick = v;
        if (pick != null) EndVoice(pick);
    }

    /// <summary>Stops every voice of the group and drops its delayed plays, so nothing starts after the stop.</summary>
    public void StopSound(string id)
    {
        int dropped = pending.RemoveAll(p => p.id == id);
        bool any = false;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].group.id != id) continue;
            EndVoice(voices[i]);
            any = true;
        }
        if (any || dropped > 0) Record(AudioAction.Stop, id, null, 0f, GetGroup(id)?.bus, dropped > 0 ? $"{dropped} delayed dropped" : null);
    }

    /// <summary>Drops the delayed plays that have an owner and match; returns how many.</summary>
    public int DropDelayed(Func<string, object, bool> match)
    {
        int dropped = 0;
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var (_, _, id, _, _, owner) = pending[i];
            if (owner == null || !match(id, owner)) continue;
            pending.RemoveAt(i);
            dropped++;
            Record(AudioAction.Stop, id, null, 0f, GetGroup(id)?.bus, "delayed play of a gone owner dropped");
        }
        return dropped;
    }

    /// <summary>Stops every sound group (playlists go on).</summary>
    public void StopAllSounds()
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var v in voices) ids.Add(v.group.id);
        foreach (var p in pending) ids.Add(p.id);
        foreach (var id in ids) StopSound(id);
    }

    public void PauseSound(string id)
    {
        foreach (var v in voices)
        {
            if (v.group.id != id || v.paused) continue;
            v.paused = true;
            Device.Pause(v.handle);
        }
        Record(AudioAction.Pause, id, null, 0f, GetGroup(id)?.bus);
    }

    public void UnpauseSound(string id)
    {
        foreach (var v in voices)
        {
            if (v.group.id != id || !v.paused) continue;
            v.paused = false;
            Device.Resume(v.handle);
        }
        Record(AudioAction.Unpause, id, null, 0f, GetGroup(id)?.bus);
    }

    /// <summary>True while any voice of the group plays (paused voices do not count).</summary>
    public bool IsPlaying(string id)
    {
        foreach (var v in voices) if (v.group.id == id && !v.paused) return true;
        return false;
    }

    public int VoiceCount(string id)
    {
        int n = 0;
        foreach (var v in voices) if (v.group.id == id) n++;
        return n;
    }

    /// <summary>Sets the group volume now; a running fade of the group is cancelled (the latest instruction wins).</summary>
    public void SetGroupVolume(string id, float volume)
    {
        var g = Resolve(id);
        if (g == null) return;
        g.fade = null;
        g.volume = Unit(volume);
        Record(AudioAction.GroupVolume, id, null, g.volume, g.bus);
    }

    public float GetGroupVolume(string id) => GetGroup(id)?.volume ?? 0f;

    /// <summary>
    /// Moves the group volume to <paramref name="target"/> over <paramref name="time"/> real seconds; at the end the
    /// callback runs, then the group stops when asked, then its volume from before the fade comes back when asked.
    /// A group the fade stopped gets its resting volume back even when not asked, so the next play of it is heard
    /// (a fade that keeps the group playing leaves it at the fade's end, as a ducked loop stays ducked).
    /// A new fade of the same group replaces this one (whose end actions then never run).
    /// </summary>
    public void FadeGroup(string id, float target, float time, Action? onComplete = null, bool stopAfter = false, bool resetAfter = false)
    {
        var g = Resolve(id);
        if (g == null)
        {
            Record(AudioAction.Missing, id ?? "", null, target, null, "fade of a missing group");
            return;
        }
        target = Unit(target);
        // Silence is never a level to come back to: a loop faded to 0 and later stopped still sounds when replayed.
        if (g.fade == null && g.volume > 0f) g.restVolume = g.volume;
        if (!stopAfter && !resetAfter && target > 0f) g.restVolume = target;
        g.fade = new Fade
        {
            from = g.volume, to = target, duration = Math.Max(0f, time), onComplete = onComplete,
            stopAfter = stopAfter, resetAfter = resetAfter, volumeBefore = g.volume,
        };
        Record(AudioAction.FadeStart, id, null, target, g.bus,
            $"over {time.ToString("0.###", CultureInfo.InvariantCulture)} s{(stopAfter ? ", stop after" : "")}{(resetAfter ? ", reset after" : "")}");
        if (g.fade.duration <= 0f) AdvanceFade(g, 0f);
    }

    /// <summary>Takes the voice out of the mix; a voice cut short fades out over <see cref="StopRamp"/> first.</summary>
    private void EndVoice(SoundVoice v, bool ramp = true)
    {
        voices.Remove(v);
        if (ramp && v.sentVolume > 0f && !v.paused) RampOut(v.handle, v.sentVolume);
        else Device.Stop(v.handle);
    }

    /// <summary>Fades a device voice to silence over <see cref="StopRamp"/>, then stops it.</summary>
    internal void RampOut(int handle, float volume)
    {
        if (handle == 0) return;
        if (volume <= 0f) Device.Stop(handle);
        else tails.Add((handle, volume, 1f));
    }

    private void AdvanceTails(float dt)
    {
        for (int i = tails.Count - 1; i >= 0; i--)
        {
            var (h, vol, left) = tails[i];
            left -= dt / StopRamp;
            if (left <= 1e-4f)
            {
                Device.Stop(h);
                tails.RemoveAt(i);
                continue;
            }
            tails[i] = (h, vol, left);
            Device.SetVolume(h, vol * left);
        }
    }

    // ---------------------------------------------------------------- playlists

    public Playlist AddPlaylist(Playlist playlist)
    {
        playlists[playlist.name] = playlist;
        return playlist;
    }

    public Playlist? GetPlaylist(string name) => name != null && playlists.TryGetValue(name, out var p) ? p : null;

    public bool RemovePlaylist(string name) => playlists.Remove(name);

    /// <summary>The controller with this name, made on first use.</summary>
    public PlaylistController GetController(string name)
    {
        if (!controllers.TryGetValue(name, out var c)) controllers[name] = c = new PlaylistController(this, name);
        return c;
    }

    public void StopAllPlaylists()
    {
        foreach (var c in controllers.Values) c.Stop();
    }

    /// <summary>Lets the device free a clip's data (a playlist being refilled); voices of it stop.</summary>
    public void ReleaseClip(AudioClip clip)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (voices[i].variation.clip == clip) voices.RemoveAt(i);
        foreach (var c in controllers.Values) c.ForgetClip(clip);
        Device.Release(clip);
        Record(AudioAction.Release, clip.name, null, 0f, null);
    }

    // ---------------------------------------------------------------- frame

    public override void OnLateFrame()
    {
        float dt = Time.unscaledDeltaTime;
        int frame = Time.frameCount;

        if (pending.Count > 0)
        {
            double now = DelayClock;
            List<(double due, long order, string id, float volume, string? variation, object? owner)>? due = null;
            for (int i = pending.Count - 1; i >= 0; i--)
            {
                if (pending[i].due > now + 1e-6) continue;
                (due ??= new()).Add(pending[i]);
                pending.RemoveAt(i);
            }
            if (due != null)
            {
                due.Sort((a, b) => a.due != b.due ? a.due.CompareTo(b.due) : a.order.CompareTo(b.order));
                foreach (var p in due) StartVoice(p.id, p.volume, p.variation, p.owner);
            }
        }

        // Snapshots: a fade's callback may add groups or controllers.
        fadingGroups.Clear();
        foreach (var g in groups.Values) if (g.fade != null) fadingGroups.Add(g);
        foreach (var g in fadingGroups) if (g.fade != null) AdvanceFade(g, dt);
        fadingControllers.Clear();
        foreach (var c in controllers.Values) if (c.fade != null) fadingControllers.Add(c);
        foreach (var c in fadingControllers) if (c.fade != null) AdvanceFade(c, dt);

        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.paused || v.startFrame == frame) continue;
            v.elapsed += dt * v.variation.pitch;
            if (!v.group.loop && v.elapsed >= v.variation.clip.length - 1e-5f) EndVoice(v, false);
        }
        foreach (var c in controllers.Values) c.Update(dt, frame);

        AdvanceLevels(dt);
        AdvanceTails(dt);
        UpdateMix(dt);
        Device.Update(dt);
    }

    /// <summary>Mutes and bus volumes move to where they were set over <see cref="StopRamp"/>, so they never click.</summary>
    private void AdvanceLevels(float dt)
    {
        float step = dt / StopRamp;
        mixerLevel = Toward(mixerLevel, mixerMute ? 0f : 1f, step);
        playlistsLevel = Toward(playlistsLevel, playlistsMute ? 0f : 1f, step);
        foreach (var b in buses.Values) b.level = Toward(b.level, b.muted ? 0f : b.volume, step);
        foreach (var c in controllers.Values) c.muteLevel = Toward(c.muteLevel, c.muted ? 0f : 1f, step);
    }

    private static float Toward(float value, float target, float step) =>
        value < target ? Math.Min(target, value + step) : Math.Max(target, value - step);

    /// <summary>
    /// The limiter listens to the real sum of every voice and playlist over the next few hundredths of a second
    /// (their samples at their volumes) and turns everything down by one factor just enough to keep that sum under
    /// the headroom. Listening ahead makes its attack land before the peak does; it lets go over a few hundred
    /// milliseconds. Playlists also sit under a fixed duck while effects sound.
    /// </summary>
    private void UpdateMix(float dt)
    {
        bool effects = false;
        foreach (var v in voices)
            if (!v.paused && !v.group.loop && GroupVoiceVolume(v) > 0.01f) effects = true;
        float duckTarget = effects ? Math.Clamp(musicDuck, 0f, 1f) : 1f;
        if (dt > 0f)
            duck += (duckTarget - duck) * (1f - ExpNeg(dt / (duckTarget < duck ? DuckAttack : DuckRelease)));

        Array.Clear(window);
        foreach (var v in voices)
            if (!v.paused) AddAhead(v.variation.clip, v.elapsed, v.variation.pitch, v.group.loop, GroupVoiceVolume(v));
        foreach (var c in controllers.Values)
            if (c.currentEntry is { } e && !c.isPaused && c.currentClip is { } clip)
                AddAhead(clip, c.Position, 1f, e.loop, PlaylistVolume(c, e, false));
        float target = GainFor(WindowPeak());
        if (target < mixGain) mixGain = target;
        else if (dt > 0f) mixGain = Math.Min(1f, mixGain + (target - mixGain) * (1f - ExpNeg(dt / LimiterRelease)));
        if (mixGain > 0.999f) mixGain = 1f;
        PushVolumes();
    }

    private float WindowPeak()
    {
        float peak = 0f;
        foreach (float x in window) peak = MathF.Max(peak, MathF.Abs(x));
        return peak;
    }

    private float GainFor(float peak) => peak > headroom ? headroom / peak : 1f;

    /// <summary>A voice started between frames joins the last sum heard; the gain only comes down for it here.</summary>
    private void HearNewcomer(SoundVoice v)
    {
        AddAhead(v.variation.clip, v.elapsed, v.variation.pitch, v.group.loop, GroupVoiceVolume(v));
        float target = GainFor(WindowPeak());
        if (target < mixGain) mixGain = target;
        PushVolumes();
    }

    private void PushVolumes()
    {
        foreach (var v in voices)
        {
            float value = Math.Clamp(GroupVoiceVolume(v) * mixGain, 0f, 1f);
            v.effectiveVolume = value;
            // Small steps are not worth a call, except the last one into silence.
            if (MathF.Abs(value - v.sentVolume) < 1e-4f && (value > 0f || v.sentVolume == 0f)) continue;
            v.sentVolume = value;
            Device.SetVolume(v.handle, value);
        }
        foreach (var c in controllers.Values)
            if (c.currentEntry is { } e) c.PushVolume(PlaylistVolume(c, e));
    }

    private static float ExpNeg(float x) => x > 80f ? 0f : MathF.Exp(-x);

    /// <summary>Adds what a clip plays from <paramref name="at"/> seconds on, at this volume, to the look-ahead window.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void AddAhead(AudioClip clip, double at, float pitch, bool loop, float volume)
    {
        if (volume <= 0f) return;
        var d = clip.Data;
        int ch = clip.channels, frames = clip.samples;
        double step = clip.frequency * (double)pitch / LookAheadRate;
        double p = at * clip.frequency;
        if (loop) p %= frames;
        if (ch == 1 && step == 1.0)
        {
            // The usual case (a mono clip at the mix's rate, not pitched): runs of samples, added in vectors.
            int i0 = 0, from = (int)p;
            while (i0 < window.Length && from < frames)
            {
                int n = Math.Min(window.Length - i0, frames - from);
                var src = d.Slice(from, n);
                var dst = window.AsSpan(i0, n);
                int k = 0, w = System.Numerics.Vector<float>.Count;
                var vol = new System.Numerics.Vector<float>(volume);
                for (; k + w <= n; k += w)
                    (new System.Numerics.Vector<float>(dst[k..]) + new System.Numerics.Vector<float>(src[k..]) * vol).CopyTo(dst[k..]);
                for (; k < n; k++) dst[k] += src[k] * volume;
                i0 += n;
                if (!loop) break;
                from = 0;
            }
            return;
        }
        for (int i = 0; i < window.Length; i++, p += step)
        {
            if (p >= frames)
            {
                if (!loop) break;
                p -= frames;
            }
            int a = (int)p * ch;
            float x = d[a];
            if (ch == 2) x = 0.5f * (x + d[a + 1]);
            window[i] += x * volume;
        }
    }

    private float GroupVoiceVolume(SoundVoice v)
    {
        var g = v.group;
        float bus = 1f;
        if (g.bus != null && buses.TryGetValue(g.bus, out var b)) bus = b.level;
        return Math.Clamp(v.variation.volume * v.playVolume * g.volume * bus * master * mixerLevel, 0f, 1f);
    }

    internal float PlaylistVolume(PlaylistController c, PlaylistEntry e, bool limited = true)
    {
        float v = e.volume * c.volume * c.muteLevel * playlistMaster * playlistsLevel * duck;
        return Math.Clamp(v * (limited ? mixGain : 1f), 0f, 1f);
    }

    internal void AdvanceFade(SoundGroup g, float dt)
    {
        var f = g.fade!;
        f.elapsed += dt;
        g.volume = f.Value;
        if (!f.Done) return;
        g.fade = null;
        Record(AudioAction.FadeEnd, g.id, null, g.volume, g.bus);
        if (f.onComplete != null) Guard(f.onComplete);
        if (f.stopAfter) StopSound(g.id);
        if (g.fade != null) return; // the callback started another fade, which decides the volume
        if (f.resetAfter)
        {
            g.volume = f.volumeBefore;
        }
        else if (f.stopAfter)
        {
            g.volume = g.restVolume;
            Record(AudioAction.GroupVolume, g.id, null, g.volume, g.bus, "back after the fade's stop");
        }
    }

    internal void AdvanceFade(PlaylistController c, float dt)
    {
        var f = c.fade!;
        f.elapsed += dt;
        c.SetVolumeFromFade(f.Value);
        if (!f.Done) return;
        c.fade = null;
        Record(AudioAction.PlaylistFadeEnd, c.name, c.playlist?.name, c.volume, null);
        if (f.onComplete != null) Guard(f.onComplete);
    }

    /// <summary>A volume in 0..1; NaN (a division gone wrong in a caller) is silence, not a broken voice.</summary>
    internal static float Unit(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    private static void Guard(Action a) => EngineContext.Current.Guard(a, null);

    internal void Record(AudioAction action, string target, string? variation, float volume, string? bus, string? detail = null)
    {
        if (history.Count >= MaxHistory) history.RemoveRange(0, MaxHistory / 2);
        history.Add(new AudioRecord(action, target, variation, volume, bus, Time.timeAsDouble, Time.unscaledTime, Time.frameCount, detail));
    }

    // ---------------------------------------------------------------- sound bank

    /// <summary>
    /// Reads sound bank lines: <c>id key=value ...</c> with keys bus, volume, variations, loop, voices, mode and
    /// recipe; '#' starts a comment. Each id becomes a synthesized group with those settings. A bad line is
    /// reported with its number and skipped. Returns the number of groups made.
    /// </summary>
    public int LoadBank(string text)
    {
        int made = 0, lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            string line = raw;
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            try
            {
                AddGroup(ParseBankLine(parts));
                made++;
            }
            catch (FormatException e)
            {
                Debug.LogWarning($"Sound bank line {lineNo.ToString(CultureInfo.InvariantCulture)} skipped: {e.Message}");
            }
        }
        return made;
    }

    /// <summary>How the game's table makes the id, or the synthesizer's fallback.</summary>
    private SynthParams MakeOf(string id) => recipes?.Invoke(id) ?? new SynthParams(SoundSynth.FallbackRecipe(id));

    private SoundGroup ParseBankLine(string[] parts)
    {
        string id = parts[0];
        int variations = 3;
        SynthRecipe? recipe = null;
        bool? loop = null;
        float volume = 1f;
        string? bus = null;
        int maxVoices = 4;
        var mode = VariationMode.RandomNoRepeat;
        for (int i = 1; i < parts.Length; i++)
        {
            int eq = parts[i].IndexOf('=');
            string key = eq < 0 ? parts[i] : parts[i][..eq];
            string value = eq < 0 ? "true" : parts[i][(eq + 1)..];
            switch (key.ToLowerInvariant())
            {
                case "bus": bus = value; break;
                case "volume": volume = ParseFloat(value, key, 0f, 1f); break;
                case "variations": variations = (int)ParseFloat(value, key, 1, 16); break;
                case "voices": maxVoices = (int)ParseFloat(value, key, 1, 32); break;
                case "loop": loop = value is "true" or "1" or "yes"; break;
                case "recipe":
                    recipe = Enum.TryParse<SynthRecipe>(value, true, out var r) ? r : throw new FormatException($"unknown recipe '{value}'");
                    break;
                case "mode":
                    mode = Enum.TryParse<VariationMode>(value, true, out var m) ? m : throw new FormatException($"unknown mode '{value}'");
                    break;
                default: throw new FormatException($"unknown key '{key}'");
            }
        }
        var made = recipe is { } r2 ? new SynthParams(r2) : MakeOf(id);
        var g = SoundSynth.CreateGroup(id, variations, made, loop);
        g.volume = volume;
        g.bus = bus;
        g.maxVoices = maxVoices;
        g.mode = mode;
        return g;
    }

    private static float ParseFloat(string s, string key, float min, float max)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || v < min || v > max)
            throw new FormatException($"{key} '{s}' is not a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        return v;
    }

    public override void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        pending.Clear();
        foreach (var v in voices) device?.Stop(v.handle);
        voices.Clear();
        foreach (var t in tails) device?.Stop(t.handle);
        tails.Clear();
        foreach (var c in controllers.Values) c.Stop();
        device?.Close();
    }
}
