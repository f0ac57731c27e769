namespace Gizmora.Level15;

/// <summary>The double door: the key slid into its lock and turned swings both leaves open.</summary>
public class DoorView : View
{
    [ComponentId] public string keyTargetId = "keyTarget";
    [ComponentId] public string keyRotateId = "unlockDoor";
    public GameObject usedKey = null!;
    public Touchable keyRotate = null!;
    public GameObject leftDoor = null!, rightDoor = null!;

    /// <summary>The key's local z in the lock; how far each leaf swings about its local z.</summary>
    public const float KeyInZ = 0.203f, LeafSwing = 115f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == keyTargetId)
        {
            usedKey.transform.LocalMoveZ(KeyInZ, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(KeyInserted);
            SoundEngine.instance?.PlaySound("insertKey", 1f, 0f);
        }
        else if (component.componentId == keyRotateId)
        {
            OnAction(null);
            usedKey.transform.RotateBy(Vector3.UnitZ, -360f, 1f).SetEase(Ease.OutBack).OnComplete(OpenDoors);
            SoundEngine.instance?.PlaySound("doorUnlock", 1f, 0f);
        }
    }

    public void KeyInserted() => keyRotate.Enable(true, true);

    public void OpenDoors()
    {
        leftDoor.transform.RotateBy(Vector3.UnitZ, LeafSwing, 2f).SetDelay(0.3f).SetEase(Ease.OutCubic);
        rightDoor.transform.RotateBy(Vector3.UnitZ, -LeafSwing, 2f).SetDelay(0.3f).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("doorOpen", 1f, 0.3f);
    }
}
