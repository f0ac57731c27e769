namespace Gizmora.Level21;

/// <summary>The gear train: the robot's gear slid into its gap sets the machine's gears turning.</summary>
public class GearsView : View
{
    [ComponentId] public string gearTargetId = "gearTarget";
    public IdleRotator usedGear = null!;
    public IdleRotator[] engineGears = Array.Empty<IdleRotator>();

    /// <summary>The placed gear's local x in its gap.</summary>
    public const float GearInX = 5.502f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == gearTargetId) PlaceGear();
    }

    public void PlaceGear()
    {
        usedGear.transform.LocalMoveX(GearInX, 0.8f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(GearPlaced);
        SoundEngine.instance?.PlaySound("activateGearsLvl13", 0.5f, 0.4f);
    }

    public void GearPlaced()
    {
        OnAction(null);
        usedGear.doIdle = true;
        foreach (var g in engineGears) g.doIdle = true;
        SoundEngine.instance?.PlaySound("puzzleLockIn", 1f, 0f);
    }
}
