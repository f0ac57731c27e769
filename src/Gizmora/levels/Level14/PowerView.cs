namespace Gizmora.Level14;

/// <summary>
/// The power box: the puzzle's electricity arrives and gives the lever its pulled snap; the lever pulled sends the
/// power on up to the lamp.
/// </summary>
public class PowerView : View
{
    [ComponentId] public string leverId = "lever";
    [ViewId(typeof(PipesView))] public int pipeViewId = 8;
    public DragRotator lever = null!;
    /// <summary>The current arriving at the box, and leaving it once the power is on.</summary>
    public LightningBolt[] electricity = Array.Empty<LightningBolt>(), electricityTop = Array.Empty<LightningBolt>();

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null || view.id != pipeViewId) return;
        lever.snapAngles = new[] { lever.minAngle, lever.maxAngle };
        lever.hintEnabled = true;
        Invoke(nameof(TurnOnElectricity), 1.5f);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (evt != BaseComponent.ComponentEventType.Snap || component.componentId != leverId) return;
        if (lever.snapPosition == 1)
        {
            lever.Enable(false, true);
            SoundEngine.instance?.PlaySound("leverPull", 1f, 0f);
            Invoke(nameof(TurnOnPower), 1f);
        }
        else SoundEngine.instance?.PlaySound("leverPullFail", 1f, 0f);
    }

    public void TurnOnElectricity()
    {
        foreach (var bolt in electricity) bolt.Play();
        SoundEngine.instance?.PlaySound("electricityLoop", 1f, 0f, owner: this);
        Invoke(nameof(FadeElectricityLoop), 4f);
    }

    public void TurnOnPower()
    {
        foreach (var bolt in electricityTop) bolt.Play();
        SoundEngine.instance?.PlaySound("electricityLoop", 1f, 0f, owner: this);
        Invoke(nameof(FadeElectricityLoop), 2f);
        OnAction(null);
    }

    public void FadeElectricityLoop() => SoundEngine.instance?.FadeSound("electricityLoop", 0f, 0.4f, null, true, false);
}
