namespace Gizmora.Level39;

/// <summary>
/// The robot with its outstretched arm: the plugged-in cable's free end brought to the arm electrocutes it, bolt
/// after bolt; a cable end let go too far off drops and can be picked up again.
/// </summary>
public class RobotView : View
{
    [ComponentId] public string cableEndId = "CableEnd";
    [ViewId(typeof(ElectricBoxView))] public int electricBoxViewId = 1;
    public RopeHandleDrag cableEnd = null!;
    public GameObject robotArm = null!;
    public GameObject robotWhole = null!;
    /// <summary>Played in order, one a second.</summary>
    public LightningBolt[] electricity = Array.Empty<LightningBolt>();
    public bool cablePluggedIn;
    public Vector3 cableEndPlacePos = CableEndPlacePos;
    public float plugThreshold = PlugThreshold;
    public int electricityIndex;

    /// <summary>Where the cable end sits on the arm.</summary>
    public static readonly Vector3 CableEndPlacePos = new(-0.1536f, 0.012f, 0.132f);
    public const float PlugThreshold = 1.35f;
    public const float BoltInterval = 1f, ShakeDelay = 1f, HeroReactDelay = 1.5f;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Action && view != null && view.id == electricBoxViewId) cablePluggedIn = true;
    }

    // The robot's hum belongs to a powered cable; before that the view is silent.
    protected override void OpenedSound(bool flag)
    {
        if (cablePluggedIn) base.OpenedSound(flag);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != cableEndId || evt != BaseComponent.ComponentEventType.Stop) return;
        var end = cableEnd.transform;
        if (Vector3.Distance(robotArm.transform.position, end.position) < plugThreshold)
        {
            cableEnd.Enable(false, true);
            end.SetParent(robotArm.transform, true);
            end.LocalMoveTo(cableEndPlacePos, 0.4f).SetEase(Ease.OutExpo).OnComplete(PluggedIn);
        }
        else cableEnd.SetRigidbodyData(true, false);
    }

    public void PluggedIn()
    {
        OnAction(null);
        TurnOnElectricity();
        SoundEngine.instance?.PlaySound("robotElectrocuteLoop", 1f, 0f, owner: this);
        var t = robotWhole.transform;
        t.ScaleTo(t.localScale * 1.05f, 0.1f).SetDelay(ShakeDelay).SetLoops(-1, LoopType.Yoyo);
        SoundEngine.instance?.PlaySound("robotElectrocute", 1f, ShakeDelay);
        Invoke(nameof(HeroReact), HeroReactDelay);
    }

    public void TurnOnElectricity()
    {
        if (electricityIndex < electricity.Length) electricity[electricityIndex].Play();
        electricityIndex++;
        if (electricityIndex < electricity.Length)
        {
            Invoke(nameof(TurnOnElectricity), BoltInterval);
            return;
        }
        SoundEngine.instance?.FadeSound("robotElectrocute", 0f, 0.5f, null, true, false);
        SoundEngine.instance?.FadeSound("robotElectrocuteLoop", 0f, 0.5f, null, true, false);
    }

    public void HeroReact() => Events.FireRobotEvent(Events.RobotEventType.Disgust);
}
