namespace Gizmora.Tests.Level;

/// <summary>The player's hand on a target that only takes an item while the item is in the finger.</summary>
public static class HeldDropDriver
{
    /// <summary>
    /// Takes the item from the bar and, once it is held, drags it onto the target (which may work only from then
    /// on) and lets go there.
    /// </summary>
    public static void DropHeld(this LevelDriver driver, UseTarget target, string itemId, int frames = 10)
    {
        var item = Inventory.instance?.GetItemOfType(itemId);
        Assert.True(item != null && item.isEnabled, $"'{itemId}' is not waiting in the inventory bar");
        Assert.Contains(itemId, target.itemIds);
        var from = InventoryDriver.ScreenPointOf(item!);
        Assert.True(PointerRouter.Current!.Pick(from, out var hit, out _) && hit.collider.gameObject == item!.gameObject,
            $"the finger at ({from.X}, {from.Y}) does not press '{itemId}'");
        driver.Down(from);
        var to = driver.PressPoint(target);
        for (int i = 1; i <= frames; i++) driver.Move(Vector2.Lerp(from, to, i / (float)frames));
        driver.Up(to);
        driver.Wait(1f / 60f);
    }
}
