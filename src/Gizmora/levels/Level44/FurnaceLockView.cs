namespace Gizmora.Level44;

/// <summary>The padlock's own close-up: a lock view whose key turns it open, with no furnace behind it.</summary>
public class FurnaceLockView : View
{
    public const float keyX = -0.34f, keyDelay = 0.3f, keyTime = 0.8f, turnAngle = 180f, turnTime = 0.5f;
    public const float bottomZ = -2.25f, bottomDelay = 0.7f, bottomTime = 0.5f;

    // Not wiring-checked: the padlock this view shows reports to the furnace, whose door the key frees; told to
    // this view as well, the key would turn twice and the lock vanish with the door still shut.
    public string keyTargetId = "keyTarget";
    public string keyId = "keyUsed";
    public Touchable? key;
    public GameObject? lockBottom, lockWhole;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == keyTargetId) InsertKey();
        else if (component.componentId == keyId) UnlockFurnace();
    }

    public void InsertKey() =>
        key?.transform.LocalMoveX(keyX, keyTime).SetDelay(keyDelay).SetEase(Ease.OutCubic).OnComplete(KeyInserted);

    public void KeyInserted() => key?.Enable(true, true);

    public void UnlockFurnace()
    {
        key?.transform.RotateBy(Vector3.UnitX, turnAngle, turnTime).SetEase(Ease.OutCubic);
        lockBottom?.transform.LocalMoveZ(bottomZ, bottomTime).SetDelay(bottomDelay).SetEase(Ease.OutCubic).OnComplete(Unlocked);
    }

    public void Unlocked()
    {
        lockWhole?.SetActive(false);
        OnAction(null);
    }
}
