using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;

namespace Gizmora.Bench;

/// <summary>
/// Renders every sound of the game from nothing: each bank id's takes, the ambience effects, the chapters' music
/// and drones and the menu theme. With GIZMORA_WAV_DIR set it writes them there as WAV files, with sounds.csv
/// beside them (length, peak, loudness, the share of energy above 200 Hz), so anyone can listen and compare.
/// </summary>
public sealed class SoundRenderBench : IBenchmark
{
    public string Name => "sound: render every sound of the game";
    public double TargetMs => 6000;

    public IReadOnlyList<double> Run()
    {
        string? dir = Environment.GetEnvironmentVariable("GIZMORA_WAV_DIR");
        var times = Program.Sample(() => RenderAll(null), warmup: 0, samples: 1);
        if (!string.IsNullOrEmpty(dir)) RenderAll(dir);
        return times;
    }

    private static void RenderAll(string? dir)
    {
        SoundSynth.ClearCache();
        using var host = new EngineHost(new HeadlessBackend());
        var clips = new List<(string kind, AudioClip clip, float volume)>();
        foreach (var e in SoundBank.LoadShipped())
            for (int take = 0; take < e.takes.Length; take++)
                clips.Add(("sfx", SoundSynth.Clip(e.id, take, e.Made, e.loop), e.volume));
        foreach (var (name, made) in SoundLibrary.AmbienceEffects()) clips.Add(("ambience", SoundSynth.Clip(name, 0, made, false), 1f));
        foreach (var (name, style) in SoundLibrary.MainTheme) clips.Add(("music", SoundSynth.Music(name, style), 1f));
        foreach (LevelSettings.ChapterType c in Enum.GetValues<LevelSettings.ChapterType>())
        {
            if (c == LevelSettings.ChapterType.None) continue;
            clips.Add(("music", SoundSynth.Music(c.ToString(), SoundLibrary.StyleOf(c)), 1f));
            clips.Add(("drone", SoundSynth.AmbienceDrone(c.ToString()), 1f));
        }
        if (dir == null) return;
        Directory.CreateDirectory(dir);
        var csv = new StringBuilder("kind,name,seconds,peak_dbfs,loudness_dbfs,above_200hz\n");
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (kind, clip, volume) in clips)
        {
            string file = clip.name.Replace(':', '_');
            // Ids differ by case only now and then ("smallPlugin", "smallPlugIn"); file systems may not.
            while (!names.Add(file)) file += "_";
            File.WriteAllBytes(Path.Combine(dir, file + ".wav"), clip.ToWav());
            csv.Append(CultureInfo.InvariantCulture, $"{kind},{clip.name},{clip.length:F3},{Db(clip.Peak * volume):F1},{Db(SoundSynth.Loudness(clip.Data, clip.frequency) * volume):F1},{AudioMeasure.ShareAbove(clip.Data, clip.frequency, 200):F2}\n");
        }
        File.WriteAllText(Path.Combine(dir, "sounds.csv"), csv.ToString());
        Console.WriteLine($"{clips.Count} sounds written to {dir}");
    }

    private static double Db(double x) => 20 * Math.Log10(Math.Max(x, 1e-9));
}
