using Gizmora.Tests.Level;

namespace Gizmora.Tests.Levels;

/// <summary>Every item of every level shows in its bar slot as a picture a player can make out.</summary>
public class ItemPictureTests : GameTest
{
    /// <summary>The slot's disc, across, in the item's own units as the bar holds it.</summary>
    private const float Slot = 0.98f;

    [Theory]
    [MemberData(nameof(SceneCases.Names), MemberType = typeof(SceneCases))]
    public void Every_item_of_every_level_shows_its_broad_side_and_fills_half_its_slot_both_ways(string sceneName)
    {
        var faults = new List<string>();
        var built = SceneCases.Build(sceneName);
        foreach (var item in built.Script.items.Where(i => i != null).DistinctBy(i => i!.type))
        {
            var size = PropMaker.LocalBounds(item!.transform, item.transform).size;
            // Seen along the bar camera's z: a picture thinner than the model is deep shows an edge.
            if (MathF.Min(size.X, size.Y) < Slot / 2f || MathF.Min(size.X, size.Y) < size.Z * 0.5f)
                faults.Add($"{sceneName}: '{item.type}' shows {size.X:0.00} x {size.Y:0.00} (deep {size.Z:0.00})");
        }
        SceneCases.TearDown(built, () => Step());
        Assert.True(faults.Count == 0, "items too thin or small in their slots:\n" + string.Join("\n", faults));
    }
}
