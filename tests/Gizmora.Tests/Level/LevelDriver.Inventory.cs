using Gizmora.Engine.Hosting;

namespace Gizmora.Tests.Level;

/// <summary>The player's hand on the inventory bar: real pointer presses through the bar's camera and the level's.</summary>
public static class InventoryDriver
{
    private static HeadlessBackend Backend => (HeadlessBackend)EngineHost.CurrentBackend!;

    /// <summary>Where an item in the bar is on screen.</summary>
    public static Vector2 ScreenPointOf(InventoryItem item)
    {
        Assert.True(item.inventoryCamera != null, $"item '{item.type}' has no bar camera");
        var p = item.inventoryCamera!.WorldToScreenPoint(item.transform.position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where a level object is on screen through the level's camera.</summary>
    public static Vector2 ScreenPointOf(BaseComponent target)
    {
        var cam = Camera.main;
        Assert.True(cam != null, "no level camera");
        var p = cam!.WorldToScreenPoint(target.collider!.bounds.center);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses the item in its slot, moves the finger to <paramref name="to"/> over a few frames and lets go.</summary>
    public static void DragItem(this LevelDriver driver, InventoryItem item, Vector2 to, int frames = 10)
    {
        Assert.True(item.gameObject.activeInHierarchy, $"item '{item.type}' is not shown");
        var from = ScreenPointOf(item);
        Backend.PointerDown(from);
        Backend.Step(1f / 60f);
        for (int i = 1; i <= frames; i++)
        {
            Backend.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Backend.Step(1f / 60f);
        }
        Backend.PointerUp(to);
        Backend.Step(1f / 60f);
    }

    /// <summary>Drags an item from the bar onto a target in the open view.</summary>
    public static void DragItem(this LevelDriver driver, InventoryItem item, BaseComponent target) =>
        driver.DragItem(item, ScreenPointOf(target));
}
