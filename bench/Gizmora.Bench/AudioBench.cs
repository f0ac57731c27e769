/*
 * Measures audio work in two ways: the cost of a frame while many sounds play, and the cost of
 * generating sounds from nothing. The frame benchmark sets up a host, loops and playlists once,
 * then samples frames that also start new sounds. The synthesis benchmarks need no host and call
 * SoundSynth directly, emptying its cache at the start of each sample.
 */
using System.Collections.Generic;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;

namespace Gizmora.Bench;

/// <summary>A frame of a busy level: 40 live voices, three playing controllers, two new one-shots per frame.</summary>
public sealed class AudioFrameBench : IBenchmark
{
    public string Name => "audio: frame with 40 voices, 3 playlists";
    public double TargetMs => 0.2;

    public IReadOnlyList<double> Run()
    {
        var backend = new HeadlessBackend();
        using var host = new EngineHost(backend);
        var audio = host.GetModule<AudioManager>()!;
        string[] loops = { "gasLoop", "electricityLoop", "fireLoop", "windmillLoop" };
        string[] shots = { "buttonTap", "doorOpen", "leverPull", "batteryPickup", "keyTarget", "zoom" };
        for (int i = 0; i < 36; i++)
        {
            // The index makes 36 distinct ids out of four loop names: i = 5 gives
            // "loop5electricityLoop".
            var g = audio.Resolve("loop" + i + loops[i % loops.Length])!;
            g.bus = "LevelSFX";
            audio.PlaySound(g.id, 0.3f);
        }
        foreach (var name in new[] { "drone", "music", "sfx" })
        {
            audio.AddPlaylist(new Playlist(name).Add(SoundSynth.AmbienceDrone(name), loop: true));
            audio.GetController(name).Start(name);
            // A fade this long, against steps of 1/60, keeps the volumes changing for some 60,000
            // frames instead of settling early in the run.
            audio.GetController(name).FadeToVolume(0.5f, 1000f);
        }
        int frame = 0;
        return Program.Sample(() =>
        {
            audio.PlaySound(shots[frame % shots.Length], 0.5f);
            // An offset of 3 in a list of 6 makes the frame's two shots differ: frame 4 plays
            // "keyTarget" and "doorOpen".
            audio.PlaySound(shots[(frame + 3) % shots.Length], 0.5f, 0.1f);
            frame++;
            backend.Step(1f / 60f);
        });
    }
}

/// <summary>Making the sounds of a level the first time they are asked for (cold cache).</summary>
public sealed class SynthSoundsBench : IBenchmark
{
    private static readonly string[] ids =
    {
        "doorOpen", "bigCaseOpen", "lidOpen", "keyTarget", "smallPlugIn", "insertKey", "clickFlip", "leverPull",
        "assemblyLineStart", "slide", "leverPullFail", "wrench", "objectTouch", "gasLoop", "buttonPress",
        "placeObject", "pourLiquid", "doorUnlock", "explosionLvl3", "batteryPickup",
    };

    public string Name => "audio: synthesize 20 sound ids x 3 takes";
    public double TargetMs => 200;

    public IReadOnlyList<double> Run() => Program.Sample(() =>
    {
        // Has to stay inside the sampled delegate: cleared only once, the cache would let later
        // samples skip the synthesis.
        SoundSynth.ClearCache();
        // Clips are read for each variation so that the timed part covers the sound data as well
        // as the creation of the groups.
        foreach (var id in ids)
            foreach (var v in SoundSynth.CreateGroup(id).variations) _ = v.clip;
    }, warmup: 2, samples: 10);
}

/// <summary>The generated music loop and an ambience drone (cold cache).</summary>
public sealed class SynthMusicBench : IBenchmark
{
    public string Name => "audio: music loop + ambience drone";
    public double TargetMs => 400;

    /// <summary>
    /// Few repeats, because each is slow: at the target, 6 runs of 400 ms take 2.4 s.
    /// </summary>
    public IReadOnlyList<double> Run() => Program.Sample(() =>
    {
        SoundSynth.ClearCache();
        SoundSynth.Music("mainMusic", new MusicStyle());
        SoundSynth.AmbienceDrone("Group1");
    }, warmup: 1, samples: 5);
}
