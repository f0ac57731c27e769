namespace Gizmora;

/// <summary>The inventory bar: items collected in the level, dragged from the bar onto their targets.</summary>
public partial class Inventory : Behaviour
{
    public static Inventory? instance;

    /// <summary>The camera that renders the bar and its items.</summary>
    public Camera? inventoryCamera;

    /// <summary>Frees every slot.</summary>
    public void Clear() { }
}
