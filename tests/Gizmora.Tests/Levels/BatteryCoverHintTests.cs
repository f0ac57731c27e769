using Gizmora.Tests.Level;

namespace Gizmora.Tests.Levels;

/// <summary>
/// A lid, door or heap that only hides a battery is no step of its level: hinted, it would rank above the items the
/// level needs (a touch scores above a pickup), so the help would send a stuck player to open it first. Asked of every
/// scene: in a view holding a battery and nothing to take, use or wait for, no part is hinted.
/// </summary>
public sealed class BatteryCoverHintTests() : LevelScriptTest<ILevelScene>(() => LevelScenes.All.Single(e => e.name == chosen).build())
{
    private static string chosen = "";

    /// <summary>Views beside a battery whose touches are steps of the level, with what they do.</summary>
    private static readonly Dictionary<string, string> Steps = new()
    {
        ["Level63/ArrowMachineView"] = "its button slides out the crossbow's arrows",
        ["Level64/ChestView"] = "the tutorial's guide asks for the lid",
    };

    public static TheoryData<string> Scenes => new(LevelScenes.All.Select(e => e.name));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_part_that_only_uncovers_a_battery_gives_no_hint(string sceneName)
    {
        chosen = sceneName;
        Start();
        var hinted = new List<string>();
        foreach (var view in Gizmora.Level.instance!.views)
        {
            if (view == null || !view.components.Any(c => c is Battery) || Steps.ContainsKey(sceneName + "/" + view.gameObject.name)) continue;
            var others = view.components.Where(c => c != null && c is not Battery).Select(c => c!).ToList();
            if (others.Any(c => c is Pickable or UseTarget or InventoryReactor or PuzzleConnector)) continue;
            hinted.AddRange(others.Where(c => c.hasHint && c.hintEnabled).Select(c => $"'{c.gameObject.name}' in '{view.gameObject.name}'"));
        }
        Assert.True(hinted.Count == 0, "Hinted, though they only uncover a battery: " + string.Join(", ", hinted));
    }
}
