namespace Gizmora.Level31;

/// <summary>The gear box: the gear set in turns its wheel, the top slides free, and slid open it gives the dynamite and a battery.</summary>
public class GearBoxView : View
{
    [ComponentId] public string gearTargetId = "gearTarget";
    [ComponentId] public string boxTopId = "gearBoxTop";
    public GameObject usedGear = null!;
    public GameObject gearRotating = null!;
    public Slider boxTop = null!;
    public Pickable dynamite = null!;
    public Battery battery = null!;

    /// <summary>The set gear's local y on its axle.</summary>
    public const float GearInY = -0.042f;
    /// <summary>How far of its way the freed top glides.</summary>
    public const float TopJolt = 0.1f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == gearTargetId) InsertGear();
        else if (evt == BaseComponent.ComponentEventType.Snap && component.componentId == boxTopId && boxTop.snapPosition == 1)
        {
            dynamite.Enable(true, true);
            battery.Enable(true, true);
            boxTop.Enable(false, true);
            SoundEngine.instance?.PlaySound("slide", 1f, 0f);
        }
    }

    public void InsertGear()
    {
        usedGear.transform.LocalMoveY(GearInY, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic);
        gearRotating.transform.RotateBy(Vector3.UnitY, 360f, 2f).SetDelay(1f).SetEase(Ease.OutBack).OnComplete(PopTop);
        SoundEngine.instance?.PlaySound("clickFlip", 1f, 0.7f);
        SoundEngine.instance?.PlaySound("mechanismStartLvl5", 1f, 1f);
    }

    public void PopTop()
    {
        boxTop.Enable(true, true);
        boxTop.progress = TopJolt;
        boxTop.SetPositionFromProgress(false);
        SoundEngine.instance?.PlaySound("slide", 1f, 0f);
    }
}
