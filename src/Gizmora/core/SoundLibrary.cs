using Gizmora.Engine.Hosting;
using ChapterType = Gizmora.LevelSettings.ChapterType;

namespace Gizmora;

/// <summary>
/// The music and ambience: the menu theme, and for each chapter a drone, a piece of music and a few ambience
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

    /// <summary>
    /// The menu theme and its reprise, played in turn: one key and tempo, so the theme's last chord leads into
    /// the reprise; the reprise is the lighter arrangement.
    /// </summary>
    public static readonly (string name, MusicStyle style)[] MainTheme =
    {
        ("mainMusic", new MusicStyle { bpm = 96, root = 57, progression = new[] { 0, 7, 9, 5 }, arpeggio = 0, drums = 1, melody = 0.6f }),
        ("mainMusicReprise", new MusicStyle { bpm = 96, root = 57, progression = new[] { 9, 5, 7, 0 }, arpeggio = 2, drums = 0, melody = 0.45f }),
    };

    private static readonly (float, float)[] flute = { (1f, 1f), (2f, 0.12f), (3f, 0.05f) };
    private static readonly (float, float)[] reed = { (1f, 1f), (2f, 0.4f), (3f, 0.25f), (4f, 0.1f) };
    private static readonly (float, float)[] square = { (1f, 1f), (3f, 0.33f), (5f, 0.2f) };
    private static readonly (float, float)[] bell = { (1f, 1f), (3f, 0.15f), (4.2f, 0.08f) };

    /// <summary>
    /// Each chapter's music style and what sounds around it now and then: the beaches bright and easy, the city
    /// busy, the forest and the wastelands slow and sparse, the machines in a minor key with a backbeat.
    /// </summary>
    private static readonly (ChapterType chapter, MusicStyle music, (string id, SynthParams made)[] effects)[] chapters =
    {
        (ChapterType.Beach, new MusicStyle { bpm = 100, root = 60, progression = new[] { 0, 5, 9, 7 }, lead = flute, arpeggio = 0, drums = 1 },
            new[] { ("seagullCall", new SynthParams(SynthRecipe.Bird, 0.5f, 1.6f)), ("waveWash", new SynthParams(SynthRecipe.Liquid, 0.8f, 1.8f)) }),
        (ChapterType.City, new MusicStyle { bpm = 112, root = 58, progression = new[] { 0, 9, 5, 7 }, lead = reed, arpeggio = 1, drums = 2 },
            new[] { ("distantHorn", new SynthParams(SynthRecipe.Horn, 0.85f, 1.4f)), ("trafficPass", new SynthParams(SynthRecipe.Whoosh, 0.7f, 2.5f)) }),
        (ChapterType.Forest, new MusicStyle { bpm = 84, root = 55, progression = new[] { 0, 9, 5, 7 }, lead = flute, arpeggio = 2, drums = 0, melody = 0.5f },
            new[] { ("birdSong", new SynthParams(SynthRecipe.Bird, 1.1f, 2f)), ("branchCreak", new SynthParams(SynthRecipe.Door, 0.8f, 1.2f)) }),
        (ChapterType.Futuristic, new MusicStyle { bpm = 118, root = 57, minor = true, progression = new[] { 0, 8, 3, 10 }, lead = square, arpeggio = 1, drums = 2 },
            new[] { ("hoverHum", new SynthParams(SynthRecipe.Electric, 0.8f, 2f)), ("servoWhirr", new SynthParams(SynthRecipe.Mechanism, 1.3f)) }),
        (ChapterType.Industrial, new MusicStyle { bpm = 104, root = 52, minor = true, progression = new[] { 0, 10, 8, 7 }, lead = reed, arpeggio = 0, drums = 2, melody = 0.4f },
            new[] { ("steamHiss", new SynthParams(SynthRecipe.Fuse, 0.7f, 1.2f)), ("pipeClank", new SynthParams(SynthRecipe.Impact, 1.3f)) }),
        (ChapterType.Junkyard, new MusicStyle { bpm = 96, root = 54, minor = true, progression = new[] { 0, 5, 8, 7 }, lead = square, arpeggio = 0, drums = 1 },
            new[] { ("junkRattle", new SynthParams(SynthRecipe.Mechanism, 0.9f)), ("scrapFall", new SynthParams(SynthRecipe.Impact, 1.1f, 2f)) }),
        (ChapterType.Wastelands, new MusicStyle { bpm = 78, root = 50, minor = true, progression = new[] { 0, 8, 5, 7 }, lead = flute, arpeggio = 2, drums = 0, melody = 0.35f },
            new[] { ("windGust", new SynthParams(SynthRecipe.Whoosh, 0.6f, 3f)), ("distantThunder", new SynthParams(SynthRecipe.Thunder, 0.8f, 1.3f)) }),
        (ChapterType.Winter, new MusicStyle { bpm = 90, root = 62, progression = new[] { 0, 7, 9, 5 }, lead = bell, arpeggio = 0, drums = 0, melody = 0.55f },
            new[] { ("icyWind", new SynthParams(SynthRecipe.Whoosh, 1.2f, 3f)), ("iceCrack", new SynthParams(SynthRecipe.Chop, 1.6f)) }),
    };

    /// <summary>The music style of a chapter.</summary>
    public static MusicStyle StyleOf(ChapterType chapter)
    {
        foreach (var (c, music, _) in chapters) if (c == chapter) return music;
        return MainTheme[0].style;
    }

    /// <summary>Every ambience effect of every chapter, named as its clip is (chapter_id), with how it is made.</summary>
    public static IEnumerable<(string name, SynthParams made)> AmbienceEffects()
    {
        foreach (var (chapter, _, effects) in chapters)
            foreach (var (id, made) in effects) yield return (chapter + "_" + id, made);
    }

    private static readonly WeakReference<EngineHost?> servedHost = new(null);
    // Started by a launch for the boot that follows it, across the boot's own reset; no play changes it.
    [ProcessWide] private static System.Threading.Tasks.Task? themeAhead;

    private static System.Threading.Tasks.Task MakeTheme() => System.Threading.Tasks.Task.Run(() =>
    {
        long start = StartupMarks.Start();
        SoundSynth.Prewarm(Array.Empty<(string, SynthParams)>(), MainTheme).GetAwaiter().GetResult();
        StartupMarks.Spent("menu theme synthesis", start);
    });

    /// <summary>
    /// Starts making the menu theme on worker threads, for <see cref="Install"/> to find made: the launch calls it
    /// before the window opens, which takes longer than the theme.
    /// </summary>
    public static void MakeThemeAhead() => themeAhead ??= MakeTheme();

    /// <summary>
    /// Adds the menu theme playlist to the audio manager and serves the ambience folders to this host's
    /// resources; the long clips start rendering on worker threads, so the first level does not wait for them.
    /// </summary>
    public static void Install(AudioManager audio, string mainThemePlaylist)
    {
        var theme = new Playlist(mainThemePlaylist);
        // The first menu waits for the theme: its clips are made side by side rather than one after the other, and
        // at a launch they are on their way already.
        (System.Threading.Interlocked.Exchange(ref themeAhead, null) ?? MakeTheme()).GetAwaiter().GetResult();
        foreach (var (name, style) in MainTheme) theme.Add(SoundSynth.Music(name, style));
        audio.AddPlaylist(theme);
        // A second start-up in the same host must not serve every clip twice.
        if (!servedHost.TryGetTarget(out var served) || served != EngineHost.Current)
        {
            servedHost.SetTarget(EngineHost.Current);
            Resources.AddProvider(new SoundLibrary());
        }
        var music = new List<(string, MusicStyle)>();
        var drones = new List<string>();
        foreach (var (chapter, style, _) in chapters)
        {
            music.Add((chapter.ToString(), style));
            drones.Add(chapter.ToString());
        }
        // The menus' own sounds first: a player taps a menu before any level plays.
        _ = SoundBank.MenuSounds.ContinueWith(_ => SoundSynth.Prewarm(Array.Empty<(string, SynthParams)>(), music, drones),
            System.Threading.Tasks.TaskScheduler.Default);
    }

    /// <summary>The folder of one kind of clip of an ambience group, as the sound engine names it.</summary>
    public static string Folder(string group, string kind) =>
        AmbienceRoot + group + (kind == EffectsFolderSuffix ? "/" + group + EffectsFolderSuffix : kind);

    /// <summary>The clips of a group folder: one per chapter of the group (drones, music) or its effects.</summary>
    public static List<AudioClip> Clips(string group, string kind)
    {
        var clips = new List<AudioClip>();
        foreach (var (chapter, style, effects) in chapters)
        {
            if (SoundEngine.GetSoundGroup(chapter) != group) continue;
            switch (kind)
            {
                case DroneFolder: clips.Add(SoundSynth.AmbienceDrone(chapter.ToString())); break;
                case MusicFolder: clips.Add(SoundSynth.Music(chapter.ToString(), style)); break;
                case EffectsFolderSuffix:
                    foreach (var (id, made) in effects) clips.Add(SoundSynth.Clip(chapter + "_" + id, 0, made, false));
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
