/*
 * Checks the sound bank from three sides: the shipped entries against the ids found in the game's
 * source text, the parser against small made-up banks, and a booted game against the groups and
 * ambience clips it installed. The shipped entries are loaded once into a static list that the
 * tests only read. Tests that look at audio groups or ambience folders call Boot first, which
 * fills the inherited engine fields; the parser tests need no boot.
 */
using System.IO;
using System.Text.RegularExpressions;

namespace Gizmora.Tests.Core;

public class SoundBankTests : BootedGameTest
{
    /// <summary>
    /// The assertion in LoadShipped runs while this field is set up, so a shipped line the parser
    /// rejects shows up as a failed type initialisation, not as one named test.
    /// </summary>
    private static readonly List<SoundBank.Entry> Shipped = LoadShipped();

    private static List<SoundBank.Entry> LoadShipped()
    {
        var errors = new List<string>();
        var entries = SoundBank.LoadShipped(errors);
        Assert.Empty(errors);
        return entries;
    }

    /// <summary>Sound ids written as literals in the game's code: calls of the sound engine and sound id fields.</summary>
    private static SortedSet<string> IdsInGameCode()
    {
        // Only a literal first argument is seen: PlaySound("zoom", 1f) yields zoom, while an id
        // held in a variable passes unnoticed. The text is matched as it stands, so a call inside
        // a comment counts too.
        var calls = new Regex(@"\b(?:PlaySound|PlaySoundFade|FadeSound|StopSound|PauseSound|SoundIsPlaying|SetGroupVolume)\(\s*""([^""]*)""");
        // Matches names that end in sound or soundId, so soundId = "pulleyTurn" yields pulleyTurn.
        // A comparison with == does not match, because the quote must follow the first equals
        // sign.
        var fields = new Regex(@"\b\w*[sS]ound(?:Id)?\s*=\s*""([^""]*)""");
        var ids = new SortedSet<string>(StringComparer.Ordinal);
        string src = Path.Combine(EnglishTextTests.FindRoot(), "src", "Gizmora");
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            string code = File.ReadAllText(file);
            foreach (Match m in calls.Matches(code)) ids.Add(m.Groups[1].Value);
            // An empty literal in a field names no sound, so it must not be looked up in the bank.
            foreach (Match m in fields.Matches(code)) if (m.Groups[1].Value.Length > 0) ids.Add(m.Groups[1].Value);
        }
        return ids;
    }

    [Fact]
    public void Every_sound_id_the_game_code_plays_is_in_the_bank()
    {
        var bank = Shipped.Select(e => e.id).ToHashSet(StringComparer.Ordinal);
        var used = IdsInGameCode();
        Assert.Contains("buttonTap", used); // the scan finds the calls it is meant to find
        var missing = used.Where(id => !bank.Contains(id)).ToList();
        Assert.True(missing.Count == 0, "Not in the sound bank: " + string.Join(", ", missing));
    }

    [Fact]
    public void The_bank_holds_every_id_the_game_names_with_its_case_and_its_named_takes()
    {
        // ToDictionary throws on a repeated key, so this also proves that the shipped ids are
        // unique by exact case.
        var byId = Shipped.ToDictionary(e => e.id, StringComparer.Ordinal);
        foreach (var id in new[] { "buttonTap", "zoom", "doorOpen", "itemCollect", "smallPlugin", "smallPlugIn", "LVL1_jet_work_lp", "mcDisgust" })
            Assert.True(byId.ContainsKey(id), id + " is missing");
        Assert.Equal(new[] { "batteryPickup", "batteryPickupWindow" }, byId["batteryPickup"].takes);
        Assert.Equal(new[] { "electricityLoop", "electricityLoopSingle" }, byId["electricityLoop"].takes);
        Assert.True(byId["LVL4_toxic_sizzleidle_lp"].loop && byId["fxRainLoop"].loop);
        Assert.False(byId["doorOpen"].loop);
    }

    [Fact]
    public void Every_group_of_the_bank_is_installed_and_each_take_sounds()
    {
        Boot();
        Assert.False(audio.autoSynthesize);
        foreach (var e in Shipped)
        {
            var g = audio.GetGroup(e.id);
            Assert.NotNull(g);
            Assert.Equal(e.takes, g!.variations.Select(v => v.name));
            Assert.Equal(e.loop, g.loop);
            foreach (var v in g.variations)
            {
                var clip = v.clip;
                Assert.True(clip.length > 0.02f, e.id);
                // The lower bound catches a silent render, the upper one samples beyond full
                // scale.
                Assert.InRange(clip.Peak, 0.05f, 1f);
            }
        }
    }

    [Theory]
    [InlineData("doorOpen use=level recipe=boing", "unknown recipe 'boing'")]
    [InlineData("doorOpen use=garden", "unknown use 'garden'")]
    [InlineData("doorOpen use=level colour=red", "unknown key 'colour'")]
    [InlineData("doorOpen", "'doorOpen' says nothing of where it is used")]
    [InlineData("doorOpen use=level volume=1.5", "volume '1.5' is not a number from 0 to 1")]
    [InlineData("doorOpen use=level volume=NaN", "volume 'NaN'")]
    [InlineData("doorOpen use=level takes=doorShut,doorOpen", "the first take of 'doorOpen' must be named 'doorOpen'")]
    [InlineData("doorOpen use=level takes=40", "takes '40'")]
    [InlineData("buttonTap use=ui", "'buttonTap' is listed twice")]
    public void A_bad_line_is_reported_with_its_number_and_the_others_still_load(string bad, string message)
    {
        var errors = new List<string>();
        var entries = SoundBank.Parse("# a test bank\nbuttonTap use=ui\n" + bad + "\nzoom use=level,ui volume=0.5", errors);
        Assert.Contains("line 3 skipped: " + message, Assert.Single(errors));
        // Use in the ui as well as in a level keeps zoom off the level bus, whose muting would
        // silence it there.
        Assert.Contains(entries, e => e.id == "zoom" && e.volume == 0.5f && !e.OnLevelBus);
        Assert.Contains(entries, e => e.id == "buttonTap");
    }

    [Theory]
    [InlineData("gasLoop use=level", true, 1, 1)]
    [InlineData("clickFlip use=level,hud", false, 3, 4)]
    [InlineData("jetHum use=level loop takes=2 voices=3", true, 2, 3)]
    public void Loops_are_known_from_their_words_or_their_flag(string line, bool loop, int takes, int voices)
    {
        // With no flag, gasLoop is a loop by its id and gets one take and one voice; clickFlip, a
        // one-shot, gets three takes and four voices. Numbers on the line replace these defaults,
        // as jetHum shows.
        var e = Assert.Single(SoundBank.Parse(line));
        Assert.Equal((loop, takes, voices, true), (e.loop, e.takes.Length, e.voices, e.OnLevelBus));
        Assert.Equal(e.id, e.takes[0]);
    }

    [Theory]
    [InlineData("Group1", 3, 6)]
    [InlineData("Group2", 2, 4)]
    [InlineData("Group3", 3, 6)]
    [InlineData("", 0, 0)]
    public void The_ambience_folders_serve_generated_clips_per_chapter_of_their_group(string group, int loops, int effects)
    {
        Boot();
        sound.Init(); // a second start-up serves nothing twice
        int Count(string kind) => Resources.LoadAll<AudioClip>(SoundLibrary.Folder(group, kind)).Length;
        Assert.Equal((loops, loops, effects), (Count(SoundLibrary.DroneFolder), Count(SoundLibrary.MusicFolder), Count(SoundLibrary.EffectsFolderSuffix)));
        // Group1 gives 3 drones, 3 music loops and 6 effects, 12 clips in all. An empty group is
        // left out because its path would be the ambience root itself.
        if (group.Length > 0)
            Assert.Equal(2 * loops + effects, Resources.LoadAll<AudioClip>(SoundLibrary.AmbienceRoot + group).Length);
        // The same folder asked for another asset type must give nothing, so the lookup has to
        // respect the type.
        Assert.Empty(Resources.LoadAll<TextAsset>(SoundLibrary.Folder("Group1", SoundLibrary.DroneFolder)));
    }
}
