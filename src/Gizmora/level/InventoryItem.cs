namespace Gizmora;

/// <summary>An item the player carries in the inventory bar.</summary>
public partial class InventoryItem : Behaviour
{
    /// <summary>The item's id, as pickables and use targets name it.</summary>
    public string type = "";

    /// <summary>The item being dragged from the bar, if any.</summary>
    public static InventoryItem? current;
}
