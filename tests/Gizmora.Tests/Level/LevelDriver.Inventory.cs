namespace Gizmora.Tests.Level;

/// <summary>The player's hand on the inventory bar: real pointer presses through the bar's camera and the level's.</summary>
public static class InventoryDriver
{
    /// <summary>Where an item in the bar is on screen.</summary>
    public static Vector2 ScreenPointOf(InventoryItem item)
    {
        Assert.True(item.inventoryCamera != null, $"item '{item.type}' has no bar camera");
        var p = item.inventoryCamera!.WorldToScreenPoint(item.transform.position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses the item in its slot, moves the finger to <paramref name="to"/> over a few frames and lets go.</summary>
    public static void DragItem(this LevelDriver driver, InventoryItem item, Vector2 to, int frames = 10)
    {
        Assert.True(item.gameObject.activeInHierarchy, $"item '{item.type}' is not shown");
        var from = ScreenPointOf(item);
        Assert.True(PointerRouter.Current!.Pick(from, out var hit, out _) && hit.collider.gameObject == item.gameObject,
            $"the finger at ({from.X}, {from.Y}) does not press '{item.type}'");
        driver.Down(from);
        for (int i = 1; i <= frames; i++) driver.Move(Vector2.Lerp(from, to, i / (float)frames));
        driver.Up(to);
    }

    /// <summary>Drags an item from the bar onto a target the player can see and reach in the open view.</summary>
    public static void DragItem(this LevelDriver driver, InventoryItem item, UseTarget target) =>
        driver.DragItem(item, driver.PressPoint(target));
}
