namespace Gizmora.Level73;

/// <summary>The telephone box: a badge in its slot calls the police car, which drives in down the street.</summary>
public class TelephoneView : View
{
    /// <summary>The local z the badge slides in to and the car's parked z on its street.</summary>
    public const float BadgeInZ = -4.525f, CarParkedZ = 2.504491f;
    public const float InsertTime = 0.8f, InsertDelay = 0.1f, DriveTime = 5f, DriveDelay = 0.5f;

    public UseTarget badgeTarget = null!;
    public GameObject badge = null!, car = null!;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component != badgeTarget) return;
        OnAction(null);
        badge.transform.LocalMoveZ(BadgeInZ, InsertTime).SetDelay(InsertDelay).SetEase(Ease.OutCubic).OnComplete(BadgeInserted);
        SoundEngine.instance?.PlaySound("plugInSlot", 1f, 0f);
    }

    public void BadgeInserted()
    {
        car.SetActive(true);
        car.transform.LocalMoveZ(CarParkedZ, DriveTime).SetDelay(DriveDelay).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("newRocket", 1f, 1.75f);
    }
}
