namespace Gizmora;

/// <summary>
/// The burning oil drum: a torch dropped on its target is held into the flames, catches fire and comes back into
/// the inventory as the lit torch. Levels with a barrel of their own subclass it and add their reactions after
/// this one's.
/// </summary>
public class TorchBarrelView : View
{
    [ComponentId] public string torchUseTargetId = "torchUseTarget";
    /// <summary>The item handed out once the torch burns.</summary>
    [ItemId] public string torchLitItemId = "TorchFire";
    /// <summary>The torch model that goes into the flames; hidden when it is collected.</summary>
    public GameObject? litTorch;
    /// <summary>The flame on the torch, shown once the torch is in the fire.</summary>
    public GameObject? torchFire;
    /// <summary>The torch's local position and rotation (Euler degrees) in the flames.</summary>
    public Vector3 endPosition, endRotation;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        if (component.componentId == torchUseTargetId) MoveTorch();
    }

    public void MoveTorch()
    {
        SoundEngine.instance?.PlaySound("lightTorch", 1f, 0f);
        if (litTorch == null) return;
        var t = litTorch.transform;
        t.LocalMoveTo(endPosition, 0.7f).SetDelay(0.3f).SetEase(Ease.OutCubic);
        t.LocalRotateTo(endRotation, 0.7f).SetDelay(0.3f).SetEase(Ease.OutCubic).OnComplete(LightUpTorch);
    }

    public void LightUpTorch()
    {
        torchFire?.SetActive(true);
        Invoke(nameof(PickUpTorch), 1f);
    }

    /// <summary>Run by name, so a subclass answers to it too. With the bar full the torch is gone and nothing comes back.</summary>
    public void PickUpTorch()
    {
        if (litTorch == null) return;
        litTorch.SetActive(false);
        LevelHooks.collectItem?.Invoke(torchLitItemId, litTorch.transform.position);
    }
}
