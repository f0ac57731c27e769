namespace Gizmora.Level07;

/// <summary>The forge's hearth: the bent key pushed into the glowing coals comes back out red hot, into the bar.</summary>
public class CoalView : View
{
    [ComponentId] public string keyBentTargetId = "keyBentTarget";
    /// <summary>The item handed out.</summary>
    [ItemId] public string keyHot = Level07.KeyHotItem;
    public GameObject keyBent = null!, keyBentHot = null!;

    /// <summary>The bent key's local height down in the coals, and the hot key's once it is lifted out.</summary>
    public const float KeyInCoalsY = 0.452f, HotKeyOutY = 1.144f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == keyBentTargetId) InsertKey();
    }

    public void InsertKey()
    {
        keyBent.transform.LocalMoveY(KeyInCoalsY, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("shovelCoal", 1f, 0f);
        SoundEngine.instance?.PlaySound("shovelCrystals", 1f, 1.2f);
        keyBentHot.transform.LocalMoveY(HotKeyOutY, 0.6f).SetDelay(1.2f).SetEase(Ease.OutCubic).OnComplete(CollectHotKey);
    }

    public void CollectHotKey()
    {
        keyBentHot.SetActive(false);
        Inventory.instance?.CollectItem(keyHot, keyBentHot.transform.position);
    }
}
