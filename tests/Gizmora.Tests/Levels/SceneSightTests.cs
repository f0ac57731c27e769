using Gizmora.Tests.Level;

namespace Gizmora.Tests.Levels;

/// <summary>Every scene of the table as a player meets it: what must be touched is seen from its view, nothing moving cuts into a prop.</summary>
public class SceneSightTests : GameTest
{
    [Theory]
    [MemberData(nameof(SceneCases.Names), MemberType = typeof(SceneCases))]
    public void Every_scene_of_the_table_shows_what_a_player_must_touch_and_nothing_cuts_into_a_prop(string sceneName)
    {
        var built = SceneCases.Build(sceneName);
        var found = SceneChecks.SightAndClipping(built.Script).Select(p => $"{sceneName}: {p}").ToList();
        SceneCases.TearDown(built, () => Step());
        Assert.True(found.Count == 0, "What a player cannot see or touch, and parts that cut into props:\n" + string.Join("\n", found));
    }
}
