using Gizmora.Tests.Level;

namespace Gizmora.Tests.Levels;

/// <summary>The table of level scenes: every scene builds headless with a sound wiring, and the game loads them from it.</summary>
public class LevelScenesTests : GameTest
{
    [Fact]
    public void Every_level_scene_of_the_table_builds_headless_with_an_empty_wiring_check_and_names_a_level_of_the_list()
    {
        var names = LevelScenes.All.Select(s => s.name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        var shipped = LevelSettings.Shipped().levels.Select(l => l.SceneName).ToHashSet();
        foreach (var entry in LevelScenes.All)
        {
            Assert.Contains(entry.name, shipped);
            var built = entry.build();
            Assert.True(built.Check().Count == 0, $"{entry.name}: {string.Join("; ", built.Check())}");
            Assert.Equal(entry.name, built.Script.gameObject.name);
            EngineObject.Destroy(built.Script.gameObject);
            EngineObject.Destroy(built.Script.content);
            Step();
        }
    }

    [Fact]
    public void Every_item_a_shipped_level_can_put_in_the_bar_has_its_name_text()
    {
        Language.textItems = Language.Parse(Resources.Load<TextAsset>(Language.ResourceFolder + "English")!.text);
        var missing = new List<string>();
        foreach (var entry in LevelScenes.All)
        {
            var built = entry.build();
            var level = built.Script;
            var items = level.GetComponentsInChildren<InventoryItem>(true)
                .Concat(level.content != null ? level.content.GetComponentsInChildren<InventoryItem>(true) : Array.Empty<InventoryItem>());
            foreach (var item in items.DistinctBy(i => i.type))
            {
                // The bar's name plate looks its text up by the item's type and the level's scene id.
                string key = item.type + level.id.ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (Language.GetText(key) == Language.NULL_TEXT) missing.Add($"{entry.name}: {key}");
            }
            EngineObject.Destroy(level.gameObject);
            if (level.content != null) EngineObject.Destroy(level.content);
            Step();
        }
        Assert.True(missing.Count == 0, "no name text: " + string.Join(", ", missing));
    }

    [Fact]
    public void The_game_registers_the_table_s_scenes_and_loading_one_builds_its_level()
    {
        GameScenes.RegisterAll();
        Assert.All(LevelScenes.All, s => Assert.True(SceneManager.IsRegistered(s.name), s.name));
        // A scene registered the way the table's are loads as a level scene.
        LevelScenes.Register(new[] { new SceneEntry<ILevelScene>("Level99", () => new SampleScene().b) });
        SceneManager.LoadScene("Level99");
        Step(2);
        var level = Assert.IsType<SampleLevel>(FindSampleLevel());
        Assert.Equal(99, level.id);
    }

    private static SampleLevel? FindSampleLevel() => GameObject.Find("/Level99")?.GetComponent<SampleLevel>();
}
