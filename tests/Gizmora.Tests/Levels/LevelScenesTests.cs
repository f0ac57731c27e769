/*
 * Tests the table of level scenes from two sides: its entries built directly and inspected, and
 * its names registered with the scene manager and loaded. The theories run once for each name that
 * SceneCases supplies, and those that build a scene tear it down again. The last test sends an
 * extra entry, Level99, through the same registration to show that a scene so registered really
 * loads.
 */
using Gizmora.Tests.Level;

namespace Gizmora.Tests.Levels;

/// <summary>The table of level scenes: every scene builds headless with a sound wiring, and the game loads them from it.</summary>
public class LevelScenesTests : GameTest
{
    [Fact]
    public void The_table_names_each_scene_once()
    {
        // Names serve as keys: the walkthroughs fetch their entry with Single, which throws on a
        // duplicate.
        var names = LevelScenes.All.Select(s => s.name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(SceneCases.Names), MemberType = typeof(SceneCases))]
    public void Every_level_scene_of_the_table_builds_headless_with_an_empty_wiring_check_and_names_a_level_of_the_list(string sceneName)
    {
        var shipped = LevelSettings.Shipped().levels.Select(l => l.SceneName).ToHashSet();
        Assert.Contains(sceneName, shipped);
        var built = SceneCases.Build(sceneName);
        Assert.True(built.Check().Count == 0, $"{sceneName}: {string.Join("; ", built.Check())}");
        Assert.Equal(sceneName, built.Script.gameObject.name);
        SceneCases.TearDown(built, () => Step());
    }

    [Theory]
    [MemberData(nameof(SceneCases.Names), MemberType = typeof(SceneCases))]
    public void Every_item_a_shipped_level_can_put_in_the_bar_has_its_name_text(string sceneName)
    {
        // No game is booted here, so the English texts are loaded by hand before anything is
        // looked up.
        Language.textItems = Language.Parse(Resources.Load<TextAsset>(Language.ResourceFolder + "English")!.text);
        var missing = new List<string>();
        var built = SceneCases.Build(sceneName);
        var level = built.Script;
        // Items may sit below the script's object or below the separate content object, which can
        // be null. Inactive ones count too, as they may be uncovered during play.
        var items = level.GetComponentsInChildren<InventoryItem>(true)
            .Concat(level.content != null ? level.content.GetComponentsInChildren<InventoryItem>(true) : Array.Empty<InventoryItem>());
        foreach (var item in items.DistinctBy(i => i.type))
        {
            // The bar's name plate looks its text up by the item's type and the level's scene id.
            string key = item.type + level.id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // An item of type Key in level 74 is looked up as Key74. Missing keys are collected,
            // so one failure names them all.
            if (Language.GetText(key) == Language.NULL_TEXT) missing.Add($"{sceneName}: {key}");
        }
        // Torn down before the assertion, so a missing text does not leave the scene standing.
        SceneCases.TearDown(built, () => Step());
        Assert.True(missing.Count == 0, "no name text: " + string.Join(", ", missing));
    }

    [Theory]
    [MemberData(nameof(SceneCases.Names), MemberType = typeof(SceneCases))]
    public void The_game_registers_each_scene_of_the_table(string sceneName)
    {
        GameScenes.RegisterAll();
        Assert.True(SceneManager.IsRegistered(sceneName), sceneName);
    }

    [Fact]
    public void A_scene_registered_the_way_the_table_s_are_loads_as_a_level_scene()
    {
        GameScenes.RegisterAll();
        LevelScenes.Register(new[] { new SceneEntry<ILevelScene>("Level99", () => new SampleScene().b) });
        SceneManager.LoadScene("Level99");
        Step(2);
        var level = Assert.IsType<SampleLevel>(FindSampleLevel());
        Assert.Equal(99, level.id);
    }

    /// <summary>
    /// The leading slash asks for a root object. If there is none the result is null, which the
    /// caller's IsType rejects.
    /// </summary>
    private static SampleLevel? FindSampleLevel() => GameObject.Find("/Level99")?.GetComponent<SampleLevel>();
}
