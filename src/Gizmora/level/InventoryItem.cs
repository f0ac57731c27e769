namespace Gizmora;

/// <summary>An item the player carries in the inventory bar.</summary>
public partial class InventoryItem : Behaviour
{
}
