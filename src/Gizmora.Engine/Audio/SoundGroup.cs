using System;
using System.Collections.Generic;

namespace Gizmora.Engine;

/// <summary>How a group picks a variation when the caller names none.</summary>
public enum VariationMode
{
    /// <summary>Random, never the same one twice in a row.</summary>
    RandomNoRepeat,
    Random,
    /// <summary>In order, wrapping around.</summary>
    Sequential,
}

/// <summary>One take of a sound group: a clip with its own volume and pitch.</summary>
public sealed class SoundVariation
{
    private AudioClip? clipValue;
    private Func<AudioClip>? make;

    public string name;
    public float volume;
    public float pitch;

    public SoundVariation(string name, AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        clipValue = clip ?? throw new ArgumentNullException(nameof(clip));
        this.volume = volume;
        this.pitch = pitch;
    }

    /// <summary>A take whose clip is made the first time it is needed.</summary>
    public SoundVariation(string name, Func<AudioClip> make, float volume = 1f, float pitch = 1f)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        this.make = make ?? throw new ArgumentNullException(nameof(make));
        this.volume = volume;
        this.pitch = pitch;
    }

    public AudioClip clip
    {
        get => clipValue ??= make!();
        set
        {
            clipValue = value ?? throw new ArgumentNullException(nameof(value));
            make = null;
        }
    }
}

/// <summary>A sound id of the bank: its variations, the volume fades move, and the bus it plays on.</summary>
public sealed class SoundGroup
{
    public string id { get; }
    public readonly List<SoundVariation> variations = new();

    /// <summary>Current group volume (0..1); fades and <see cref="AudioManager.SetGroupVolume"/> move it.</summary>
    public float volume = 1f;

    /// <summary>Bus name, or null for none.</summary>
    public string? bus;

    /// <summary>Voices loop until stopped (ids such as "gasLoop").</summary>
    public bool loop;

    /// <summary>At most this many voices at once; a new one replaces the oldest.</summary>
    public int maxVoices = 4;

    public VariationMode mode = VariationMode.RandomNoRepeat;

    internal int lastVariation = -1;
    internal Fade? fade;

    /// <summary>
    /// The volume the group comes back to when a fade has stopped it: its audible volume before a run of fades
    /// began, or the end of the last fade that keeps it playing audibly.
    /// </summary>
    internal float restVolume = 1f;

    public SoundGroup(string id, params SoundVariation[] variations)
    {
        if (string.IsNullOrEmpty(id)) throw new ArgumentException("A sound group needs an id", nameof(id));
        this.id = id;
        this.variations.AddRange(variations);
    }

    public SoundVariation? FindVariation(string name)
    {
        foreach (var v in variations) if (string.Equals(v.name, name, StringComparison.Ordinal)) return v;
        foreach (var v in variations) if (string.Equals(v.name, name, StringComparison.OrdinalIgnoreCase)) return v;
        return null;
    }

    /// <summary>True while a fade moves this group's volume.</summary>
    public bool isFading => fade != null;

    /// <summary>True while a fade takes the group to silence and then stops it.</summary>
    public bool isFadingOut => fade is { stopAfter: true } f && f.to <= 0f;
}

/// <summary>A named mix bus ("LevelSFX"): a volume and a mute for every group routed to it.</summary>
public sealed class AudioBus
{
    public string name { get; }
    public float volume = 1f;
    public bool muted;
    /// <summary>The level the bus has reached on its way to its volume (or to silence when muted).</summary>
    internal float level = 1f;

    public AudioBus(string name) => this.name = name;
}

/// <summary>A volume ramp on unscaled time, with what to do when it ends.</summary>
internal sealed class Fade
{
    public float from, to, duration, elapsed;
    public Action? onComplete;
    public bool stopAfter, resetAfter;
    public float volumeBefore;

    public float Value => duration <= 0f ? to : from + (to - from) * Math.Clamp(elapsed / duration, 0f, 1f);
    // A frame's worth of float error is forgiven, so a 1 s fade at 60 fps ends on frame 60, not 61.
    public bool Done => elapsed >= duration - 1e-5f;
}

/// <summary>A playing voice of a sound group, as the manager sees it.</summary>
public sealed class SoundVoice
{
    public SoundGroup group { get; internal set; } = null!;
    public SoundVariation variation { get; internal set; } = null!;
    /// <summary>The volume the caller asked for (a factor on the group volume).</summary>
    public float playVolume { get; internal set; }
    /// <summary>What reaches the device: every factor of the mix multiplied together.</summary>
    public float effectiveVolume { get; internal set; }
    public bool paused { get; internal set; }
    /// <summary>Seconds of the clip played so far (real time, times the pitch).</summary>
    public float elapsed { get; internal set; }
    public double startTime { get; internal set; }
    /// <summary>Who started it (a view, a part), or null; its owner may hand it on to another.</summary>
    public object? owner { get; set; }

    internal int handle;
    internal int startFrame;
    internal float sentVolume = -1f;
    internal long order;

    public bool isPlaying => !paused;
}

public enum AudioAction
{
    Play, Schedule, Stop, Pause, Unpause, GroupVolume, FadeStart, FadeEnd, Missing,
    BusMute, BusUnmute, BusVolume, MasterVolume, MixerMute, MixerUnmute,
    PlaylistStart, PlaylistEntry, PlaylistStop, PlaylistFadeStart, PlaylistFadeEnd, PlaylistVolume,
    PlaylistMute, PlaylistUnmute, PlaylistsMute, PlaylistsUnmute, PlaylistMasterVolume, Release,
    /// <summary>A play held back because its owner was not live.</summary>
    Held,
}

/// <summary>
/// One thing the audio manager did: what (a group id, bus or controller), which variation, how loud, on which bus,
/// and when (scaled time, unscaled time, frame). Tests read these instead of listening.
/// </summary>
public readonly record struct AudioRecord(
    AudioAction action, string target, string? variation, float volume, string? bus,
    double time, double unscaledTime, int frame, string? detail = null);
