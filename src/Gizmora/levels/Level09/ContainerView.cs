namespace Gizmora.Level09;

/// <summary>A steel container in the yard: a tap swings its lid up, and the plank inside can be taken.</summary>
public class ContainerView : View
{
    [ComponentId] public string containerId = "containerTop";
    public Pickable? plank;
    public bool plankTaken;

    /// <summary>The lid's local rotation once open.</summary>
    public static readonly Vector3 LidOpen = new(-5.283f, -0.154f, 2.218f);
    public const float LidTime = 1f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == containerId)
        {
            plank?.Enable(true, true);
            component.transform.LocalRotateTo(LidOpen, LidTime).SetEase(Ease.OutCubic);
            SoundEngine.instance?.PlaySound("bigCaseOpen", 1f, 0f);
        }
        else if (plank != null && component.componentId == plank.componentId)
        {
            PlayOpenedSound(false);
            plankTaken = true;
        }
    }

    /// <summary>Once the plank is gone the container has nothing more to show.</summary>
    protected override void OpenedSound(bool flag)
    {
        if (!plankTaken) base.OpenedSound(flag);
    }
}
