/*
 * Checks the content the game ships with: the level list and settings, the English texts, and the
 * reading of those texts by the running game. The first class compares the shipped lists with
 * fixed ids and rules of order. The second parses English.txt from the source tree and looks up
 * keys listed by hand, built from a prefix and a number, or found by scanning the source code. The
 * last boots the language code and compares its table with the one the second class parsed.
 */
using System.IO;
using System.Text.RegularExpressions;

namespace Gizmora.Tests.Core;

public class ShippedAssetsTests
{
    // Every level scene the game has: scene ids 01 to 74 with gaps.
    private static readonly int[] SceneIds =
    {
        1, 4, 6, 7, 9, 10, 12, 14, 15, 18, 20, 21, 22, 24, 25, 27, 28, 29, 30, 31, 32, 34, 36, 37, 39, 41, 44,
        45, 48, 50, 51, 52, 56, 57, 58, 59, 60, 61, 62, 63, 64, 65, 68, 69, 70, 71, 72, 73, 74,
    };
    /// <summary>
    /// Kept in ascending order, because the test compares it with the sorted ids of the boss
    /// levels.
    /// </summary>
    private static readonly int[] BossIds = { 68, 69, 70, 71, 72, 73, 74 };

    /// <summary>
    /// Loaded once and shared by the tests of this class, so a test must only read it.
    /// </summary>
    private static readonly LevelSettings Levels = LevelSettings.Shipped();
    private static readonly Settings Assets = Settings.Shipped();
    /// <summary>
    /// Filtering keeps the order of play, which the tests on chapters, bosses and difficulty depend
    /// on.
    /// </summary>
    private static List<LevelSettings.LevelItem> Playable => Levels.levels.Where(l => !l.isCutScene).ToList();

    [Fact]
    public void Every_level_scene_is_played_once_from_the_tutorial_to_the_outro()
    {
        var ids = Playable.Select(l => l.id).ToList();
        // Comparing sorted lists catches a missing, an extra and a repeated id alike. The order of
        // play is pinned only at its ends: 64 is the tutorial, 65 the outro.
        Assert.Equal(SceneIds.OrderBy(i => i), ids.OrderBy(i => i));
        Assert.Equal(64, ids[0]);
        Assert.Equal(65, ids[^1]);
        Assert.Equal(BossIds, Playable.Where(l => l.isBossLevel).Select(l => l.id).OrderBy(i => i));
        // Scene names pad the id to two digits, so id 4 gives Level04 and not Level4.
        Assert.All(Playable, l => Assert.Matches(@"^Level\d\d$", l.SceneName));
        Assert.Equal("Level04", LevelSettings.LevelSceneName(4));
    }

    [Fact]
    public void Chapters_run_from_the_beach_to_the_winter_and_bosses_close_them()
    {
        var levels = Playable;
        var chapters = levels.Select(l => (int)l.chapter).ToList();
        Assert.All(chapters, c => Assert.InRange(c, 0, 7));
        Assert.Equal(chapters.OrderBy(c => c), chapters); // never back to an earlier chapter
        // Distinct keeps the order of first appearance, so this demands that chapters 0 to 7 are
        // all there, with none skipped.
        Assert.Equal(Enumerable.Range(0, 8), chapters.Distinct());
        for (int i = 0; i < levels.Count; i++)
        {
            if (!levels[i].isBossLevel) continue;
            // A boss is the last level of its chapter, the outro aside.
            var next = levels.Skip(i + 1).FirstOrDefault(l => l.id != 65);
            Assert.True(next == null || next.chapter != levels[i].chapter, $"boss {levels[i].id} does not close its chapter");
        }
        // Seven bosses in seven different chapters, out of eight, leave one chapter without a
        // boss.
        Assert.Equal(7, levels.Where(l => l.isBossLevel).Select(l => l.chapter).Distinct().Count());
    }

    [Fact]
    public void The_three_story_cut_scenes_have_scenes_and_play_between_chapters()
    {
        var list = Levels.levels;
        var cuts = list.Where(l => l.isCutScene).ToList();
        // The names are compared in list order, so swapping two cut-scenes fails as well as losing
        // one.
        Assert.Equal(new[] { LevelSettings.EvilAxeCutscene, LevelSettings.OperationCutscene, LevelSettings.BossEvilLaughCutscene },
            cuts.Select(c => c.name));
        foreach (var cut in cuts)
        {
            int i = list.IndexOf(cut);
            Assert.False(string.IsNullOrWhiteSpace(cut.name));
            // A cut-scene's scene carries its own name, where a playable level builds LevelNN from
            // its id.
            Assert.Equal(cut.name, cut.SceneName);
            // Keeps a level on both sides of the cut-scene, so the lookups at i - 1 and i + 1
            // below stay inside the list.
            Assert.InRange(i, 1, list.Count - 2);
            // Never two cut-scenes after one level (only one of them could play), never before the tutorial.
            Assert.False(list[i - 1].isCutScene);
            Assert.NotEqual(list[i - 1].chapter, list[i + 1].chapter);
        }
    }

    [Fact]
    public void Puzzles_spread_all_eleven_games_and_the_difficulty_ramps()
    {
        var levels = Playable;
        // puzzleId is an index into the shipped puzzles, so it has to stay below their count.
        Assert.All(levels, l => Assert.InRange(l.puzzle.puzzleId, 0, Assets.puzzles.Length - 1));
        Assert.All(levels, l => Assert.InRange(l.puzzle.difficulty, 0, PuzzleIds.MaxDifficulty));
        Assert.Equal(PuzzleIds.Maze, levels[0].puzzle.puzzleId); // the tutorial walks through the maze
        Assert.Equal(0, levels[0].puzzle.difficulty);

        var difficulties = levels.Select(l => l.puzzle.difficulty).ToList();
        // Equal to its own sorted copy means the difficulty may stay level but never drops; the
        // next check wants each step from 0 to 4 used.
        Assert.Equal(difficulties.OrderBy(d => d), difficulties);
        Assert.Equal(Enumerable.Range(0, 5), difficulties.Distinct());
        var uses = levels.GroupBy(l => l.puzzle.puzzleId).ToDictionary(g => g.Key, g => g.Count());
        // Only puzzles in use form a group, so a full count proves that none is left out.
        Assert.Equal(PuzzleIds.Count, uses.Count);
        // 49 levels over 11 puzzles cannot divide evenly: five puzzles come up 5 times and six 4
        // times, a spread of 1. Adding or removing a level may call for dealing the puzzles out
        // again.
        Assert.InRange(uses.Values.Max() - uses.Values.Min(), 0, 1);
        // Cut-scenes are left out here, so the two levels around one must differ in puzzle too.
        for (int i = 1; i < levels.Count; i++) Assert.NotEqual(levels[i - 1].puzzle.puzzleId, levels[i].puzzle.puzzleId);
    }

    [Fact]
    public void Puzzle_and_arcade_lists_keep_their_fixed_ids()
    {
        string[] games =
        {
            "MazePuzzle", "MemoryPuzzle", "PipesPuzzle", "PlugsPuzzle", "BlocksPuzzle", "CirclesPuzzle",
            "SquarePuzzle", "TimeCogsPuzzle", "TimeRotatorsPuzzle", "DigitalLinksPuzzle", "RotatorPuzzle",
        };
        // The position is the id that levels store: MazePuzzle is 0 and RotatorPuzzle is 10.
        // Reordering the list would hand levels a different puzzle, so the order is compared and
        // not just the names.
        Assert.Equal(games, Assets.puzzles.Select(p => p.name));
        Assert.Equal(PuzzleIds.Count, Assets.puzzles.Length);
        Assert.Equal(PuzzleIds.Rotators, Array.IndexOf(games, "RotatorPuzzle"));
        var lane = Assert.Single(Assets.zibGames);
        Assert.Equal((0, "LaneGame"), (lane.id, lane.sceneName));
        Assert.Equal(3, Assets.connectorIconColors.Length);
        Assert.Equal(3, Assets.connectorScreenColors.Length);
    }

    [Fact]
    public void Shipped_settings_keep_the_tuning_defaults_and_name_a_safe_rating_address()
    {
        var d = new Settings();
        // Compares the shipped values with those of a fresh Settings, and the next line pins the
        // fresh ones to numbers, so changing a default means changing it in both places and here.
        Assert.Equal((d.batteriesForShowHint, d.batteriesForSkipPuzzle, d.ratePopupLevel, d.startBatteries),
            (Assets.batteriesForShowHint, Assets.batteriesForSkipPuzzle, Assets.ratePopupLevel, Assets.startBatteries));
        Assert.Equal((1, 2, 10, 10, 7200.0), (d.batteriesForShowHint, d.batteriesForSkipPuzzle, d.ratePopupLevel, d.startBatteries, d.timeForFreeBattery));
        Assert.True(Uri.TryCreate(Assets.RATE_ME_GOOGLE_PLAY, UriKind.Absolute, out var uri));
        Assert.Equal("https", uri!.Scheme);
        Assert.Equal("English", Assets.defaultLanguage);
        Assert.NotNull(Assets.defaultFonts);
        // Equal lengths mean that an index valid in the default fonts is valid in every custom
        // set.
        Assert.All(Assets.customFonts, p => Assert.Equal(Assets.defaultFonts!.fonts.Length, p.fonts.Length));
    }
}

/// <summary>No screen shows "null": every key the game asks for has an English text.</summary>
public class EnglishTextTests
{
    /// <summary>
    /// Static fields are set from top to bottom and each of these three needs the one before it, so
    /// their order matters.
    /// </summary>
    private static readonly string Root = FindRoot();
    private static readonly string EnglishFile = Path.Combine(Root, "src/Gizmora/content/Language/English.txt");
    private static readonly Dictionary<string, string> English = Language.Parse(File.ReadAllText(EnglishFile));

    internal static string FindRoot()
    {
        // Climbs from the test binaries to the folder that holds the solution. Past the top of the
        // disk Parent is null, which ends the loop and leads to the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Gizmora.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Gizmora.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Lowers the first letter before the lookup, so "PlayButton" is found under "playButton". An
    /// absent key gives NULL_TEXT, which the tests expect to read "null".
    /// </summary>
    private static string Text(string key) =>
        English.TryGetValue(Language.FirstLetterToLower(key), out var t) ? t : Language.NULL_TEXT;

    // Keys the game's windows, HUD, story and services ask for by name.
    public static TheoryData<string> NamedKeys => new()
    {
        "infiniteSymbol", "notificationTitle", "notificationBody", "ads", "batteryPack", "showHintButton",
        "skipPuzzleButton", "robotHintInfo", "robotSkipInfo", "musicOn", "musicOff", "soundOn", "soundOff",
        "hapticsOn", "hapticsOff", "quality", "puzzleLevel", "scoreText", "highscoreText", "storyLevel1_1",
        "outroLevelText", "bossText71_2",
        // Button captions are the buttons' object names.
        "PlayStory", "ZibGames", "DailyPuzzle", "OptionsButton", "MoreGamesButton", "PlayButton",
        "LevelSelectButton", "MainMenuButton", "SettingsButton", "HowToPlayButton", "CreditsButton",
        "RateUsButton", "Restart", "Continue", "Refill", "NextLevel", "YesButton", "NoButton", "RateButton",
        "logButton", "stateButton", "clearLogButton", "RestartButton", "ContinueButton",
    };

    [Theory]
    [MemberData(nameof(NamedKeys))]
    public void Named_keys_have_texts(string key) => Assert.NotEqual("null", Text(key));

    /// <summary>The keys built from a prefix and a number, for every number the game can ask for.</summary>
    private static IEnumerable<string> FamilyKeys(string prefix)
    {
        var levels = LevelSettings.Shipped().levels.Where(l => !l.isCutScene).ToList();
        // An unlisted prefix throws, so code that builds keys from a new one fails the scan below
        // until its numbers are added here.
        return prefix switch
        {
            "levelName" => levels.Select(l => prefix + l.id),
            "bossText" => levels.Where(l => l.isBossLevel).Select(l => prefix + l.id),
            "puzzleName" => Enumerable.Range(0, PuzzleIds.Count + 1).Select(i => prefix + i), // + the random tile
            "tutorialText" => Enumerable.Range(0, 13).Select(i => prefix + i),
            "qualityLevel" => Enum.GetValues<Quality.QualityType>().Select(q => prefix + (int)q),
            "zibGameName" => Settings.Shipped().zibGames.Select(g => prefix + g.id),
            _ => throw new Xunit.Sdk.XunitException($"the game builds keys from \"{prefix}\"; list its numbers here"),
        };
    }

    /// <summary>
    /// Each entry needs its own arm in FamilyKeys, or the theory throws instead of checking texts.
    /// </summary>
    public static TheoryData<string> Families => new()
        { "levelName", "bossText", "puzzleName", "tutorialText", "qualityLevel", "zibGameName" };

    [Theory]
    [MemberData(nameof(Families))]
    public void Every_key_of_a_family_has_a_text(string prefix) =>
        Assert.All(FamilyKeys(prefix), key => Assert.NotEqual("null", Text(key)));

    [Fact]
    public void Every_key_the_code_names_has_a_text()
    {
        // Group 1 is the quoted key and group 2 a plus sign right after it. GetText("ads") is
        // checked as it stands, while GetText("levelName" + id) is taken as a prefix and checked
        // for each playable level. A key passed in a variable does not match, so it is checked
        // only if listed in NamedKeys.
        var literal = new Regex(@"(?:GetText\(\s*|textId\s*=\s*)""([^""]+)""\s*(\+)?");
        var missing = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Root, "src/Gizmora"), "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match m in literal.Matches(File.ReadAllText(file)))
            {
                var keys = m.Groups[2].Success ? FamilyKeys(m.Groups[1].Value) : new[] { m.Groups[1].Value };
                // Collects the missing keys with their file names, so one run reports them all.
                missing.AddRange(keys.Where(k => Text(k) == "null").Select(k => $"{k} ({Path.GetFileName(file)})"));
            }
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void The_english_file_is_clean()
    {
        // Reads the raw lines because the parsed dictionary holds a key only once and could not
        // show a repeat. Lowering the first letter makes "Play" and "play" count as the same key,
        // as they do in a lookup.
        var lines = File.ReadAllLines(EnglishFile).Where(l => l.Contains('=')).ToList();
        var keys = lines.Select(l => Language.FirstLetterToLower(l[..l.IndexOf('=')])).ToList();
        Assert.Empty(keys.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key)); // no key twice
        Assert.All(English, kv => Assert.False(string.IsNullOrWhiteSpace(kv.Value), kv.Key + " has no text"));
        // A text that really read "null" could not be told from a missing one.
        Assert.All(English, kv => Assert.NotEqual("null", kv.Value));
    }

    /// <summary>
    /// Hands out the shared table itself, not a copy, so callers must not change it.
    /// </summary>
    internal static Dictionary<string, string> FileTable => English;
}

public class EnglishContentTests : GameTest
{
    [Fact]
    public void The_game_reads_english_from_its_content_folder_when_the_device_language_has_no_texts()
    {
        // Has to be set before Language.Init, which picks the language; with no Icelandic texts it
        // falls back to English.
        Application.systemLanguage = SystemLanguage.Icelandic;
        Settings.Shipped().Init();
        Language.Init();
        Assert.Equal("English", Language.currentLanguage);
        // Ties the table the game loads at run time to the file in the source tree, so the other
        // text checks hold for the running game too.
        Assert.Equal(EnglishTextTests.FileTable, Language.textItems);
        Assert.Equal("Play", Language.GetText("PlayButton"));
        Assert.Equal("∞", Model.GetBatteryCountText());
        Assert.True(Language.moreGamesSupported);
    }
}
