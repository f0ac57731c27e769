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

    private readonly Dictionary<string, SoundGroup> groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioBus> buses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Playlist> playlists = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PlaylistController> controllers = new(StringComparer.Ordinal);
    private readonly List<SoundVoice> voices = new();
    private readonly List<(double due, long order, string id, float volume, string? variation)> pending = new();
    private readonly List<AudioRecord> history = new();
    private readonly HashSet<string> warnedMissing = new(StringComparer.Ordinal);
    private readonly List<SoundGroup> fadingGroups = new();
    private readonly List<PlaylistController> fadingControllers = new();
    private IAudioDevice? device;
    private long voiceOrder;
    private float master = 1f, playlistMaster = 1f;
    private bool mixerMute, playlistsMute;
    private bool shutDown;

    /// <summary>The manager of the running host, or null without one.</summary>
    public static AudioManager? instance => EngineHost.Current?.GetModule<AudioManager>();

    /// <summary>After the game's LateUpdate and the other modules, so this frame's calls are all in.</summary>
    public override int Order => 100;

    /// <summary>A sound id without a group gets one from the synthesizer (else the call is recorded as missing).</summary>
    public bool autoSynthesize = true;

    public bool delaysUseScaledTime = true;

    /// <summary>The mix is kept below this level: when the voices could add up above it, all are turned down together.</summary>
    public float headroom = 0.95f;

    /// <summary>The factor the limiter applies now (1 when the mix has room).</summary>
    public float mixGain { get; private set; } = 1f;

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
        GetBus(name).muted = true;
        Record(AudioAction.BusMute, name, null, 0f, name);
    }

    public void UnmuteBus(string name)
    {
        var b = GetBus(name);
        b.muted = false;
        Record(AudioAction.BusUnmute, name, null, b.volume, name);
    }

    public bool IsBusMuted(string name) => buses.TryGetValue(name, out var b) && b.muted;

    public void SetBusVolume(string name, float volume)
    {
        var b = GetBus(name);
        b.volume = Unit(volume);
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
        return AddGroup(SoundSynth.CreateGroup(id));
    }

    /// <summary>
    /// Plays group <paramref name="id"/> at <paramref name="volume"/> (a factor on the group volume) after
    /// <paramref name="delay"/> seconds, with the named variation or the group's own pick. Returns the voice when it
    /// started now.
    /// </summary>
    public SoundVoice? PlaySound(string id, float volume = 1f, float delay = 0f, string? variation = null)
    {
        if (delay > 0f)
        {
            double due = DelayClock + delay;
            pending.Add((due, voiceOrder++, id, volume, variation));
            Record(AudioAction.Schedule, id, variation, volume, GetGroup(id)?.bus,
                "in " + delay.ToString("0.###", CultureInfo.InvariantCulture) + " s");
            return null;
        }
        return StartVoice(id, volume, variation);
    }

    private double DelayClock => delaysUseScaledTime ? Time.timeAsDouble : Time.unscaledTime;

    private SoundVoice? StartVoice(string id, float volume, string? variationName)
    {
        var g = Resolve(id);
        if (g == null || g.variations.Count == 0)
        {
            Record(AudioAction.Missing, id ?? "", variationName, volume, null, g == null ? "no such group" : "group has no variations");
            if (warnedMissing.Add(id ?? "")) Debug.LogWarning($"Sound group '{id}' does not exist");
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
            startFrame = Time.frameCount, order = voiceOrder++,
        };
        voice.effectiveVolume = GroupVoiceVolume(voice) * mixGain;
        voice.sentVolume = voice.effectiveVolume;
        voice.handle = Device.Play(v.clip, voice.effectiveVolume, v.pitch, g.loop);
        voices.Add(voice);
        // The limiter hears the newcomer at once, so a burst of sounds in one frame does not clip for that frame.
        UpdateMix(0f);
        Record(AudioAction.Play, g.id, v.name, voice.playVolume, g.bus, detail);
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

    private void EndVoice(SoundVoice v)
    {
        Device.Stop(v.handle);
        voices.Remove(v);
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
            List<(double due, long order, string id, float volume, string? variation)>? due = null;
            for (int i = pending.Count - 1; i >= 0; i--)
            {
                if (pending[i].due > now + 1e-6) continue;
                (due ??= new()).Add(pending[i]);
                pending.RemoveAt(i);
            }
            if (due != null)
            {
                due.Sort((a, b) => a.due != b.due ? a.due.CompareTo(b.due) : a.order.CompareTo(b.order));
                foreach (var p in due) StartVoice(p.id, p.volume, p.variation);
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
            if (!v.group.loop && v.elapsed >= v.variation.clip.length - 1e-5f) EndVoice(v);
        }
        foreach (var c in controllers.Values) c.Update(dt, frame);

        UpdateMix(dt);
        Device.Update(dt);
    }

    /// <summary>
    /// A worst-case limiter: when the peaks of all audible voices could add up above the headroom, every voice is
    /// turned down by the same factor at once; it recovers over about half a second.
    /// </summary>
    private void UpdateMix(float dt)
    {
        float load = 0f;
        foreach (var v in voices) if (!v.paused) load += GroupVoiceVolume(v) * v.variation.clip.Peak;
        foreach (var c in controllers.Values) load += c.Load;
        float target = load > headroom ? headroom / load : 1f;
        mixGain = target < mixGain ? target : Math.Min(target, mixGain + dt * 2f);

        foreach (var v in voices)
        {
            float value = Math.Clamp(GroupVoiceVolume(v) * mixGain, 0f, 1f);
            v.effectiveVolume = value;
            if (MathF.Abs(value - v.sentVolume) < 1e-4f) continue;
            v.sentVolume = value;
            Device.SetVolume(v.handle, value);
        }
        foreach (var c in controllers.Values)
            if (c.currentEntry is { } e) c.PushVolume(PlaylistVolume(c, e));
    }

    private float GroupVoiceVolume(SoundVoice v)
    {
        if (mixerMute) return 0f;
        var g = v.group;
        float bus = 1f;
        if (g.bus != null && buses.TryGetValue(g.bus, out var b)) bus = b.muted ? 0f : b.volume;
        return Math.Clamp(v.variation.volume * v.playVolume * g.volume * bus * master, 0f, 1f);
    }

    internal float PlaylistVolume(PlaylistController c, PlaylistEntry e, bool limited = true)
    {
        if (playlistsMute || c.muted) return 0f;
        return Math.Clamp(e.volume * c.volume * playlistMaster * (limited ? mixGain : 1f), 0f, 1f);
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

    private static SoundGroup ParseBankLine(string[] parts)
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
        var g = SoundSynth.CreateGroup(id, variations, recipe, loop);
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
        foreach (var c in controllers.Values) c.Stop();
        device?.Close();
    }
}
