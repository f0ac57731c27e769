using System.Collections.Generic;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;

namespace Gizmora.Bench;

/// <summary>Reading the sound bank and making its groups (start-up; the takes are made when first played).</summary>
public sealed class SoundBankInstallBench : IBenchmark
{
    public string Name => "sound: install the sound bank";
    public double TargetMs => 2.0;

    public IReadOnlyList<double> Run()
    {
        using var host = new EngineHost(new HeadlessBackend());
        var audio = AudioManager.instance!;
        return Program.Sample(() => SoundBank.Install(audio, "LevelSFX"), warmup: 5, samples: 50);
    }
}

/// <summary>What a level start costs the sound engine once its clips are made: refill the playlists and start them.</summary>
public sealed class LevelPlaylistsBench : IBenchmark
{
    public string Name => "sound: refill and start a level's playlists";
    public double TargetMs => 0.5;

    public IReadOnlyList<double> Run()
    {
        var backend = new HeadlessBackend();
        using var host = new EngineHost(backend);
        var root = new GameObject("Main");
        var game = root.AddComponent<Game>();
        game.levels.Add(new LevelSettings.LevelItem { id = 4, chapter = LevelSettings.ChapterType.Industrial });
        var sound = MainScene.BuildSoundEngine(root.transform);
        sound.Init();
        backend.Step(1f / 60f);
        return Program.Sample(() =>
        {
            sound.LoadLevelPlaylists();
            sound.StartLevelSounds();
        }, warmup: 3, samples: 50);
    }
}
