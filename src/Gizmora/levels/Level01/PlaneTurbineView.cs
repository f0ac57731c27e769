namespace Gizmora.Level01;

/// <summary>
/// The seaplane's engine and hatch. The oil target works only while the oil can is in the player's hand: the can
/// tilts over the engine and pours, the engine is freed, and once it has swung over the hatch opens on a battery
/// and a way in.
/// </summary>
public class PlaneTurbineView : View
{
    [ComponentId] public string oilCanTargetId = "OilCanUseTarget";
    public PlaneTurbine? planeTurbine;
    public GameObject? hatch;
    /// <summary>Tappable once the hatch is open.</summary>
    public Touchable? battery, hatchViewTarget;
    public UseTarget? oilCanTarget;
    /// <summary>The can that tilts while pouring, hidden afterwards.</summary>
    public GameObject? usedCan;
    /// <summary>The part of the can that slides while the oil pours.</summary>
    public GameObject? oilCan;
    public ParticleSystem? oil;

    /// <summary>Where the sliding can ends, along its local z.</summary>
    public const float PouredZ = -0.11f;
    public const float HatchAngle = 105f;

    public override void Init()
    {
        base.Init();
        ListenToSelection(HandleInventoryEvent);
        if (planeTurbine != null) planeTurbine.mainView = this;
        if (oilCanTarget != null) oilCanTarget.hintWhileHeld = true;
    }

    public void HandleInventoryEvent(Events.InventoryEventType type, InventoryItem? item)
    {
        if (type == Events.InventoryEventType.Drop) EnableOilTarget(false);
        else if (type == Events.InventoryEventType.Select && item != null && item.type == Level01.OilCanItem) EnableOilTarget(true);
    }

    public void EnableOilTarget(bool flag)
    {
        if (oilCanTarget != null && EngineObject.Exists(oilCanTarget)) oilCanTarget.Enable(flag, true);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == oilCanTargetId) UseOilCan();
    }

    public void UseOilCan()
    {
        if (usedCan != null) usedCan.transform.RotateBy(Vector3.UnitX, -30f, 0.5f).SetDelay(0.15f).SetEase(Ease.OutCubic);
        if (oilCan != null) oilCan.transform.LocalMoveZ(PouredZ, 1f).SetDelay(0.35f).OnStart(PourOil).OnComplete(OilPoured);
    }

    public void PourOil()
    {
        oil?.Play();
        SoundEngine.instance?.PlaySound("pourLiquid", 1f, 0f);
    }

    public void OilPoured()
    {
        oil?.Stop();
        usedCan?.SetActive(false);
        if (planeTurbine != null) planeTurbine.isBlocked = false;
    }

    public void OpenHatch()
    {
        if (hatch != null && planeTurbine != null)
            hatch.transform.RotateBy(Vector3.UnitX, HatchAngle, planeTurbine.timeToRotate).SetEase(planeTurbine.unblockedEasing).SetDelay(0.3f);
        SoundEngine.instance?.PlaySound("openDoorLvl13", 1f, 0f);
        Invoke(nameof(OnHatchOpen), 1f);
    }

    public void OnHatchOpen()
    {
        battery?.Enable(true, true);
        hatchViewTarget?.Enable(true, true);
    }

    /// <summary>For an animation event of the scene.</summary>
    public void OnHatchOpenStart() => OpenHatch();
}
