/*
 * An event from the shovel target starts the scoop tween and its sound, and a delayed call then
 * hides the shovel and hands the inventory the full one.
 */
namespace Gizmora.Level44;

/// <summary>The coal pile: the shovel scoops a load and comes back to the bar full.</summary>
public class CoalView : View
{
    public const float scoopDelay = 0.3f, scoopTime = 0.4f, collectDelay = 1.2f;
    public static readonly Vector3 scoopTo = new(1.228f, 0.282f, -1.58f);

    [ComponentId] public string shovelTargetId = "shovelTarget";
    public string shovelCoalItem = "shovelCoal";
    public GameObject? shovel;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == shovelTargetId) TakeCoal();
    }

    public void TakeCoal()
    {
        shovel?.transform.LocalMoveTo(scoopTo, scoopTime).SetDelay(scoopDelay).SetEase(Ease.InBack);
        SoundEngine.instance?.PlaySound("shovelCoal", 1f, 0f);
        // The scoop ends at 0.3 + 0.4 = 0.7 s, so the shovel rests in the coal for 0.5 s before it
        // is collected.
        Invoke(nameof(CollectShovel), collectDelay);
    }

    public void CollectShovel()
    {
        if (shovel == null) return;
        shovel.SetActive(false);
        Inventory.instance?.CollectItem(shovelCoalItem, shovel.transform.position);
    }
}
