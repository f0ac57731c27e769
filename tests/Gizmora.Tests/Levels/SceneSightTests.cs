using Gizmora.Tests.Level;

namespace Gizmora.Tests.Levels;

/// <summary>Every scene of the table as a player meets it: what must be touched is seen from its view, nothing moving cuts into a prop.</summary>
public class SceneSightTests : GameTest
{
    private List<string> Findings()
    {
        var all = new List<string>();
        foreach (var entry in LevelScenes.All)
        {
            var built = entry.build();
            all.AddRange(SceneChecks.SightAndClipping(built.Script).Select(p => $"{entry.name}: {p}"));
            EngineObject.Destroy(built.Script.gameObject);
            EngineObject.Destroy(built.Script.content);
            Step();
        }
        return all;
    }

    [Fact]
    public void Every_scene_of_the_table_shows_what_a_player_must_touch_and_nothing_cuts_into_a_prop()
    {
        var found = Findings();
        Assert.True(found.Count == 0, "What a player cannot see or touch, and parts that cut into props:\n" + string.Join("\n", found));
    }
}
