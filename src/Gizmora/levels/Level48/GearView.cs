namespace Gizmora.Level48;

/// <summary>
/// The shaft by the door's blocker: the generator drives it, and with the gear on it, driven, it slides the blocker
/// bar off the door. Gear and generator may come in either order.
/// </summary>
public class GearView : View
{
    [ComponentId] public string gearTargetId = "gearTarget";
    [ViewId(typeof(GeneratorView))] public int generatorViewId = 3;
    public IdleRotator gearRotator = null!;
    public GameObject usedGear = null!;
    public bool rotatorCharged;
    public bool gearPlaced;
    public GameObject blocker = null!;

    /// <summary>The gear's local z on the shaft, the blocker's local x slid clear.</summary>
    public const float GearOnShaftZ = 0.142f, BlockerClearX = -1.148f;
    /// <summary>The shaft's local angles that take the gear's teeth.</summary>
    public static readonly Vector3 ShaftMeshing = new(0f, 0f, 30f);

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Action && view != null && view.id == generatorViewId) Invoke(nameof(ChargeRotator), 1f);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == gearTargetId) PlaceGear();
    }

    // The shaft's hum belongs to a driven shaft.
    protected override void OpenedSound(bool flag)
    {
        if (rotatorCharged) base.OpenedSound(flag);
    }

    public void ChargeRotator()
    {
        gearRotator.StartIdle();
        rotatorCharged = true;
        if (gearPlaced) RemoveBlocker();
    }

    public void PlaceGear()
    {
        float d = rotatorCharged ? 0.3f : 0.15f;
        usedGear.transform.LocalMoveZ(GearOnShaftZ, 0.6f).SetDelay(d).SetEase(Ease.OutCubic).OnComplete(GearPlaced);
        SoundEngine.instance?.PlaySound("wrench", 1f, d);
        if (!rotatorCharged) return;
        gearRotator.StopIdle();
        gearRotator.transform.LocalRotateTo(ShaftMeshing, 0.3f).SetEase(Ease.OutCubic);
    }

    public void GearPlaced()
    {
        usedGear.transform.SetParent(gearRotator.transform, true);
        gearPlaced = true;
        if (rotatorCharged)
        {
            gearRotator.StartIdle();
            RemoveBlocker();
        }
        else OnAction(1);
    }

    public void RemoveBlocker()
    {
        OnAction(0);
        blocker.transform.LocalMoveX(BlockerClearX, 2.6f).SetEase(Ease.Linear).OnComplete(BlockerRemoved);
        SoundEngine.instance?.PlaySound("barRemoveMechanism", 1f, 0f);
    }

    public void BlockerRemoved() => gearRotator.StopIdle();
}
