using Gizmora.Engine.Hosting;
using ChapterType = Gizmora.LevelSettings.ChapterType;

namespace Gizmora;

/// <summary>
/// The music and ambience: the menu theme, and for each chapter a drone, a music loop and a few ambience
/// effects, all generated. The level clips are served as resources from the folders the sound engine reads,
/// "Sounds Library/Ambience/" + group + "/Drone", "/MusicFX" and "/" + group + "AmbienceFX", where the group is
/// the chapter's ambience group; a group folder holds the clips of all its chapters.
/// </summary>
public sealed class SoundLibrary : IResourceProvider
{
    public const string AmbienceRoot = "Sounds Library/Ambience/";
    public const string DroneFolder = "/Drone";
    public const string MusicFolder = "/MusicFX";
    public const string EffectsFolderSuffix = "AmbienceFX";

    /// <summary>The clips of the menu theme, played in turn.</summary>
    public static readonly string[] MainThemeClips = { "mainMusic", "mainMusicReprise" };

    /// <summary>What sounds around each chapter now and then, with the recipe of each effect.</summary>
    private static readonly (ChapterType chapter, (string id, SynthRecipe recipe)[] effects)[] chapterEffects =
    {
        (ChapterType.Beach, new[] { ("seagullCall", SynthRecipe.Pickup), ("waveWash", SynthRecipe.Liquid) }),
        (ChapterType.City, new[] { ("distantHorn", SynthRecipe.Fail), ("trafficPass", SynthRecipe.Whoosh) }),
        (ChapterType.Forest, new[] { ("birdSong", SynthRecipe.Pickup), ("branchCreak", SynthRecipe.Mechanism) }),
        (ChapterType.Futuristic, new[] { ("hoverHum", SynthRecipe.Electric), ("servoWhirr", SynthRecipe.Mechanism) }),
        (ChapterType.Industrial, new[] { ("steamHiss", SynthRecipe.Liquid), ("pipeClank", SynthRecipe.Mechanism) }),
        (ChapterType.Junkyard, new[] { ("junkRattle", SynthRecipe.Mechanism), ("scrapFall", SynthRecipe.Explosion) }),
        (ChapterType.Wastelands, new[] { ("windGust", SynthRecipe.Whoosh), ("distantThunder", SynthRecipe.Explosion) }),
        (ChapterType.Winter, new[] { ("icyWind", SynthRecipe.Whoosh), ("iceCrack", SynthRecipe.Click) }),
    };

    private static readonly WeakReference<EngineHost?> servedHost = new(null);

    /// <summary>
    /// Adds the menu theme playlist to the audio manager and serves the ambience folders to this host's
    /// resources; the long clips start rendering on worker threads, so the first level does not wait for them.
    /// </summary>
    public static void Install(AudioManager audio, string mainThemePlaylist)
    {
        var theme = new Playlist(mainThemePlaylist);
        // The first menu waits for the theme: its clips are made side by side rather than one after the other.
        SoundSynth.Prewarm(Array.Empty<string>(), MainThemeClips).GetAwaiter().GetResult();
        foreach (var name in MainThemeClips) theme.Add(SoundSynth.MusicLoop(name));
        audio.AddPlaylist(theme);
        // A second start-up in the same host must not serve every clip twice.
        if (!servedHost.TryGetTarget(out var served) || served != EngineHost.Current)
        {
            servedHost.SetTarget(EngineHost.Current);
            Resources.AddProvider(new SoundLibrary());
        }
        var chapters = new List<string>();
        foreach (var (chapter, _) in chapterEffects) chapters.Add(chapter.ToString());
        _ = SoundSynth.Prewarm(Array.Empty<string>(), chapters, chapters);
    }

    /// <summary>The folder of one kind of clip of an ambience group, as the sound engine names it.</summary>
    public static string Folder(string group, string kind) =>
        AmbienceRoot + group + (kind == EffectsFolderSuffix ? "/" + group + EffectsFolderSuffix : kind);

    /// <summary>The clips of a group folder: one per chapter of the group (drones, music) or its effects.</summary>
    public static List<AudioClip> Clips(string group, string kind)
    {
        var clips = new List<AudioClip>();
        foreach (var (chapter, effects) in chapterEffects)
        {
            if (SoundEngine.GetSoundGroup(chapter) != group) continue;
            switch (kind)
            {
                case DroneFolder: clips.Add(SoundSynth.AmbienceDrone(chapter.ToString())); break;
                case MusicFolder: clips.Add(SoundSynth.MusicLoop(chapter.ToString())); break;
                case EffectsFolderSuffix:
                    foreach (var (id, recipe) in effects) clips.Add(SoundSynth.Clip(chapter + "_" + id, 0, recipe, false));
                    break;
            }
        }
        return clips;
    }

    // Resource paths arrive lower-cased, without empty parts.
    private static IEnumerable<(string key, string group, string kind)> Folders()
    {
        foreach (var group in new[] { "Group1", "Group2", "Group3" })
            foreach (var kind in new[] { DroneFolder, MusicFolder, EffectsFolderSuffix })
                yield return (Folder(group, kind).ToLowerInvariant(), group, kind);
    }

    public object? Load(string path, Type type)
    {
        if (!type.IsAssignableFrom(typeof(AudioClip))) return null;
        int slash = path.LastIndexOf('/');
        if (slash < 0) return null;
        foreach (var clip in LoadAll(path[..slash], type))
            if (clip is AudioClip c && c.name.Equals(path[(slash + 1)..], StringComparison.OrdinalIgnoreCase)) return c;
        return null;
    }

    public IEnumerable<object> LoadAll(string folder, Type type)
    {
        if (!type.IsAssignableFrom(typeof(AudioClip))) yield break;
        foreach (var (key, group, kind) in Folders())
            if (folder.Length == 0 || key == folder || key.StartsWith(folder + "/", StringComparison.Ordinal))
                foreach (var clip in Clips(group, kind))
                    yield return clip;
    }
}
