namespace Gizmora.Level28;

/// <summary>The shaft under the wheel: the robot rises out of it with the bolt in its hand.</summary>
public class RobotView : View
{
    public const float showDelay = 1.5f, boltDelay = 0.8f, appearSoundDelay = 0.2f;

    [ViewId(typeof(WheelView))] public int wheelViewId = 3;
    public string shaftOpenedBoolId = "shaftOpened";
    [ComponentId] public string boltId = "Bolt_001";
    public Animator? robot;
    public Pickable? bolt;
    public ParticleSystem? sparks;
    public bool boltTaken;
    /// <summary>The hotspot's box once the robot stands (centre and size in its own space): down the shaft, only the hatch over it is tapped.</summary>
    public (Vector3 centre, Vector3 size)? risenHotspot;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null || view.id != wheelViewId) return;
        Invoke(nameof(ShowRobot), showDelay);
    }

    public void ShowRobot()
    {
        robot?.SetBool(shaftOpenedBoolId, true);
        if (risenHotspot is { } box && interactable?.collider is BoxCollider spot) (spot.center, spot.size) = box;
        Invoke(nameof(EnableBolt), boltDelay);
        SoundEngine.instance?.PlaySound("robotAppearLvl3", 1f, appearSoundDelay);
    }

    public void EnableBolt() => bolt?.Enable(true, true);

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != boltId) return;
        boltTaken = true;
        Utils.ActivateEffect(sparks, true);
        PlayOpenedSound(true);
    }

    /// <summary>The shaft's hum starts only once the robot has handed over the bolt.</summary>
    protected override void OpenedSound(bool flag)
    {
        if (boltTaken) base.OpenedSound(flag);
    }
}
