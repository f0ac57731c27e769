namespace Gizmora;

/// <summary>The inventory bar: items collected in the level, dragged from the bar onto their targets.</summary>
public partial class Inventory : Behaviour
{
    public static Inventory? instance;

    /// <summary>Frees every slot.</summary>
    public void Clear() { }
}
