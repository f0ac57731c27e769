namespace Gizmora.Level04;

/// <summary>
/// The oil puddle: the empty can dropped on it dips in, tilts and comes back full; lifting the paper cap beside
/// it frees a battery.
/// </summary>
public class OilPuddleView : View
{
    public static readonly string emptyCanTargetId = "emptyOilCanTarget";
    public static readonly string cardboardTop = "PaperCap";

    /// <summary>Where the can dips, in its parent's space.</summary>
    public static readonly Vector3 DipPosition = new(5.037f, 0.075f, 2.867f);
    public const float DipTilt = 40f;

    /// <summary>The battery under the paper cap.</summary>
    public Battery battery = null!;
    /// <summary>The can that dips into the puddle.</summary>
    public GameObject oilCan = null!;
    /// <summary>The puddle: the full can flies to the bar from it.</summary>
    public GameObject oil = null!;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == emptyCanTargetId) FillCan();
        else if (component.componentId == cardboardTop) battery.Enable(true, true);
    }

    public void FillCan()
    {
        oilCan.transform.LocalMoveTo(DipPosition, 0.6f).SetDelay(0.3f).SetEase(Ease.OutCubic);
        oilCan.transform.RotateBy(Vector3.UnitX, DipTilt, 0.5f).SetDelay(0.3f).SetEase(Ease.OutCubic).OnComplete(CanFilled);
        SoundEngine.instance?.PlaySound("woodInFireplace", 1f, 0.15f);
    }

    public void CanFilled()
    {
        oilCan.SetActive(false);
        Inventory.instance?.CollectItem(Level04.FullCanItem, oil.transform.position);
    }
}
