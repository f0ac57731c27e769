/*
 * Ties each audio test to its host's manager and recording device, and builds groups, filters the
 * history and steps time in seconds.
 */
namespace Gizmora.Engine.Tests.Audio;

/// <summary>A host with the silent recording device and small constant-level clips.</summary>
public abstract class AudioTest : EngineTest
{
    protected readonly AudioManager audio;
    protected readonly RecordingAudioDevice device;

    protected AudioTest()
    {
        audio = host.GetModule<AudioManager>()!;
        device = (RecordingAudioDevice)audio.Device;
    }

    /// <summary>A clip of <paramref name="seconds"/> at a constant <paramref name="level"/> (1 kHz rate keeps it tiny).</summary>
    protected static AudioClip Tone(string name, float seconds, float level = 0.4f) =>
        AudioClip.Create(name, Enumerable.Repeat(level, (int)(seconds * 1000)).ToArray(), 1, 1000);

    protected SoundGroup Group(string id, float seconds = 0.5f, int variations = 1, string? bus = null, bool loop = false)
    {
        var g = new SoundGroup(id) { bus = bus, loop = loop };
        // Names count from 1: Group("gear", variations: 3) holds gear1, gear2 and gear3.
        for (int i = 0; i < variations; i++) g.variations.Add(new SoundVariation($"{id}{i + 1}", Tone($"{id}{i + 1}", seconds)));
        return audio.AddGroup(g);
    }

    protected IEnumerable<AudioRecord> Records(AudioAction action, string? target = null) =>
        audio.History.Where(r => r.action == action && (target == null || r.target == target));

    /// <summary>
    /// Matches on the handle. Single throws once the device has dropped the voice, so call this
    /// only while it is still there.
    /// </summary>
    protected float DeviceVolume(SoundVoice v) => device.Voices.Single(d => d.handle == v.handle).volume;

    /// <summary>
    /// Rounds to whole frames at 60 a second: 0.15 s is 9 steps.
    /// </summary>
    protected void StepSeconds(float seconds) => Step((int)Math.Round(seconds * 60f));
}
