using System.Globalization;

namespace Gizmora;

/// <summary>
/// The game's sound bank: every sound id the game plays, as a synthesized sound group of the audio manager.
/// It is data, the file content/Sound/SoundBank.txt (its header explains the line format); a bad line is
/// reported and skipped, so one typo never silences the rest.
/// </summary>
public static class SoundBank
{
    public const string ResourcePath = "Sound/SoundBank";

    /// <summary>The places a sound can be used from.</summary>
    public static readonly string[] Uses = { "level", "hud", "story", "ui", "puzzle", "arcade" };

    /// <summary>Uses that happen only while a level plays: such ids go on the level bus.</summary>
    private static readonly string[] levelOnlyUses = { "level", "hud" };

    /// <summary>One line of the bank.</summary>
    public sealed class Entry
    {
        public string id = "";
        public string[] uses = Array.Empty<string>();
        /// <summary>Null: the game's recipe table picks it from the words of the id.</summary>
        public SynthRecipe? recipe;
        public float pitch = 1f, length = 1f;
        /// <summary>Seconds of fuse before the sound.</summary>
        public float fuse;
        public float volume = 1f;
        public bool loop;
        /// <summary>The variation names, the first named like the id.</summary>
        public string[] takes = Array.Empty<string>();
        public int voices;
        public int line;

        /// <summary>How the synthesizer makes it.</summary>
        public SynthParams Made => new(recipe ?? SoundRecipes.RecipeFor(id), pitch, length, fuse);

        /// <summary>Played only inside levels, so it belongs on the bus that is muted outside them.</summary>
        public bool OnLevelBus => Array.TrueForAll(uses, u => Array.IndexOf(levelOnlyUses, u) >= 0);
    }

    /// <summary>The entries of a bank text; each bad line adds a message to <paramref name="errors"/> and is skipped.</summary>
    public static List<Entry> Parse(string text, List<string>? errors = null)
    {
        var entries = new List<Entry>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            try
            {
                var e = ParseLine(words, i + 1);
                if (!seen.Add(e.id)) throw new FormatException($"'{e.id}' is listed twice");
                entries.Add(e);
            }
            catch (FormatException x)
            {
                errors?.Add($"Sound bank line {(i + 1).ToString(CultureInfo.InvariantCulture)} skipped: {x.Message}");
            }
        }
        return entries;
    }

    private static Entry ParseLine(string[] words, int lineNo)
    {
        var e = new Entry { id = words[0], line = lineNo };
        bool? loop = null;
        string? takes = null;
        int voices = 0;
        for (int i = 1; i < words.Length; i++)
        {
            int eq = words[i].IndexOf('=');
            string key = eq < 0 ? words[i] : words[i][..eq];
            string value = eq < 0 ? "" : words[i][(eq + 1)..];
            switch (key)
            {
                case "use":
                    e.uses = value.Split(',', StringSplitOptions.RemoveEmptyEntries);
                    foreach (var u in e.uses)
                        if (Array.IndexOf(Uses, u) < 0) throw new FormatException($"unknown use '{u}'");
                    break;
                case "recipe":
                    e.recipe = Enum.TryParse<SynthRecipe>(value, true, out var r) && Enum.IsDefined(r)
                        ? r : throw new FormatException($"unknown recipe '{value}'");
                    break;
                case "volume": e.volume = Number(value, key, 0f, 1f); break;
                case "pitch": e.pitch = Number(value, key, 0.25f, 4f); break;
                case "length": e.length = Number(value, key, 0.25f, 4f); break;
                case "fuse": e.fuse = Number(value, key, 0f, 10f); break;
                case "loop": loop = true; break;
                case "takes": takes = value; break;
                case "voices": voices = (int)Number(value, key, 1, 32); break;
                default: throw new FormatException($"unknown key '{key}'");
            }
        }
        if (e.uses.Length == 0) throw new FormatException($"'{e.id}' says nothing of where it is used");
        e.loop = loop ?? SoundSynth.IsLoopId(e.id);
        e.takes = TakeNames(e.id, takes, e.loop ? 1 : 3);
        e.voices = voices > 0 ? voices : e.loop ? 1 : 4;
        return e;
    }

    /// <summary>"takes=2" names them id, id_2; "takes=a,b" names them a, b (the first must be the id).</summary>
    private static string[] TakeNames(string id, string? takes, int defaultCount)
    {
        if (takes != null && !char.IsDigit(takes.Length > 0 ? takes[0] : ' '))
        {
            var names = takes.Split(',', StringSplitOptions.RemoveEmptyEntries);
            if (names.Length == 0 || names[0] != id) throw new FormatException($"the first take of '{id}' must be named '{id}'");
            return names;
        }
        int n = takes == null ? defaultCount : (int)Number(takes, "takes", 1, 16);
        var made = new string[n];
        for (int i = 0; i < n; i++) made[i] = i == 0 ? id : id + "_" + (i + 1).ToString(CultureInfo.InvariantCulture);
        return made;
    }

    private static float Number(string s, string key, float min, float max)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !(v >= min && v <= max))
            throw new FormatException($"{key} '{s}' is not a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        return v;
    }

    /// <summary>The group of an entry; its takes are synthesized the first time each is played.</summary>
    public static SoundGroup CreateGroup(Entry e, string levelBus)
    {
        var g = new SoundGroup(e.id)
        {
            loop = e.loop, volume = e.volume, maxVoices = e.voices, bus = e.OnLevelBus ? levelBus : null,
        };
        var made = e.Made;
        for (int i = 0; i < e.takes.Length; i++)
        {
            int take = i;
            g.variations.Add(new SoundVariation(e.takes[i], () => SoundSynth.Clip(e.id, take, made, e.loop)));
        }
        return g;
    }

    /// <summary>The bank the game ships, read from its content folder (empty when the file is missing).</summary>
    public static List<Entry> LoadShipped(List<string>? errors = null)
    {
        string? text = Resources.Load<TextAsset>(ResourcePath)?.text;
        if (text != null) return Parse(text, errors);
        errors?.Add("Sound bank missing: " + ResourcePath);
        return new List<Entry>();
    }

    /// <summary>Set by a player's launch for the next <see cref="Install"/>: it makes the menus' sounds ahead.</summary>
    [ProcessWide] private static int menuSoundsAhead;

    /// <summary>
    /// The menus' sounds (the "ui" ones) being made on worker threads, so that the first tap on a menu does not wait
    /// for its click; longer background work waits for them. Done at once unless a launch asked for them.
    /// </summary>
    public static System.Threading.Tasks.Task MenuSounds { get; private set; } = System.Threading.Tasks.Task.CompletedTask;

    /// <summary>Asks the next <see cref="Install"/> to make the menus' sounds on worker threads.</summary>
    public static void MakeMenuSoundsAhead() => menuSoundsAhead = 1;

    /// <summary>Puts the shipped bank into the audio manager. Returns the number of groups.</summary>
    public static int Install(AudioManager audio, string levelBus)
    {
        var errors = new List<string>();
        var entries = LoadShipped(errors);
        foreach (var message in errors)
        {
            Debug.LogWarning(message);
            Logger.Log(message);
        }
        foreach (var e in entries) audio.AddGroup(CreateGroup(e, levelBus));
        if (System.Threading.Interlocked.Exchange(ref menuSoundsAhead, 0) == 1)
        {
            var menu = entries.FindAll(e => Array.IndexOf(e.uses, "ui") >= 0);
            // Each take as its group makes it when played, so the play finds it made.
            MenuSounds = System.Threading.Tasks.Task.Run(() => System.Threading.Tasks.Parallel.ForEach(menu, e =>
            {
                for (int take = 0; take < e.takes.Length; take++) SoundSynth.Clip(e.id, take, e.Made, e.loop);
            }));
        }
        return entries.Count;
    }
}
