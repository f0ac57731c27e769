namespace Gizmora.Level04;

/// <summary>
/// The shaft's cage lift: the key put into the lock and turned unlocks the gate a crack; dragged down to its open
/// snap, the gate reports.
/// </summary>
public class ShaftView : View
{
    public const string keyTargetId = "keyTarget";
    public const string keyId = "keyUsed";
    public const string cageDoorId = "Door";
    /// <summary>Not read.</summary>
    public const float cageThershold = -25f;

    /// <summary>The key in the lock, along its parent's y.</summary>
    public const float KeyInY = 0.07f;
    /// <summary>The gate's turn about its x once unlocked.</summary>
    public const float GateUnlocked = -10f;

    /// <summary>The key in the lock; tapping it turns it.</summary>
    public Touchable keyTouch = null!;
    public DragRotator cageDoor = null!;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        string id = component.componentId;
        if (id == keyId) UnlockCage();
        else if (evt == BaseComponent.ComponentEventType.Snap && id == cageDoorId && cageDoor.snapPosition == 1) OpenCage();
        else if (id == keyTargetId) PlaceKey();
    }

    public void PlaceKey()
    {
        keyTouch.gameObject.SetActive(true);
        keyTouch.transform.LocalMoveY(KeyInY, 1f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(KeyPlaced);
        SoundEngine.instance?.PlaySound("insertKey", 1f, 0f);
    }

    public void KeyPlaced() => keyTouch.Enable(true, true);

    public void UnlockCage()
    {
        keyTouch.transform.RotateBy(Vector3.UnitX, 180f, 0.6f).SetEase(Ease.OutBack);
        cageDoor.transform.LocalRotateTo(new Vector3(GateUnlocked, 0f, 0f), 0.8f).SetDelay(1.2f).SetEase(Ease.OutBack).OnComplete(CageUnlocked);
        SoundEngine.instance?.PlaySound("unlockPadlockLvl15", 1f, 0f);
        SoundEngine.instance?.PlaySound("openDoorLvl13", 1f, 1.2f);
    }

    /// <summary>The gate's rotator takes over where the tween left it, so the first drag does not snap it shut.</summary>
    public void CageUnlocked()
    {
        cageDoor.currentAngle = cageDoor.targetAngle = GateUnlocked;
        cageDoor.Enable(true, true);
    }

    public void OpenCage()
    {
        cageDoor.Enable(false, true);
        OnAction(null);
        SoundEngine.instance?.PlaySound("openDoorLvl13", 1f, 0f);
    }
}
