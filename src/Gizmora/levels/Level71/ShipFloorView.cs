namespace Gizmora.Level71;

/// <summary>The floor latch inside the saucer: each blocker dial turned until it snaps; with the last one the key rises.</summary>
public class ShipFloorView : View
{
    public const float KeyUpY = 0.026f, KeyTime = 0.4f;

    public Rotator[] blockers = Array.Empty<Rotator>();
    public Pickable key = null!;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (evt != BaseComponent.ComponentEventType.Snap || component is not Rotator blocker || Array.IndexOf(blockers, blocker) < 0) return;
        // A blocker already done stays done.
        if (!blocker.isEnabled) return;
        blocker.Enable(false, true);
        SoundEngine.instance?.PlaySound("buttonPress", 1f, 0f);
        if (Array.TrueForAll(blockers, b => !b.isEnabled))
            key.transform.LocalMoveY(KeyUpY, KeyTime).SetEase(Ease.OutCubic).OnComplete(EnableKey);
    }

    public void EnableKey() => key.Enable(true, true);
}
