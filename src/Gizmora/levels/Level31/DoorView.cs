namespace Gizmora.Level31;

/// <summary>
/// The door with the torch: the dynamite held to the torch is lit and comes back to the bar; the key put in the
/// lock and turned springs the door, which swung open opens the way out.
/// </summary>
public class DoorView : View
{
    [ComponentId] public string tntTargetId = "tntTarget";
    [ComponentId] public string keyTargetId = "keyTarget";
    [ComponentId] public string doorId = "Door_012";
    [ComponentId] public string unlockDoorId = "unlockDoor";
    public GameObject usedDynamite = null!;
    public GameObject usedKey = null!;
    public GameObject sparks = null!;
    public DragRotator door = null!;
    public Touchable unlockDoor = null!;

    public const float DynamiteTilt = 50f;
    public const float LightDelay = 1f, LitDelay = 2f;
    /// <summary>The key's local x pushed into the lock.</summary>
    public const float KeyInX = 0.3f;
    /// <summary>How far of its swing the unlocked door springs.</summary>
    public const float DoorSpring = 0.1f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == tntTargetId) UseDynamite();
        else if (component.componentId == keyTargetId) InsertKey();
        else if (component.componentId == unlockDoorId)
        {
            usedKey.transform.RotateBy(Vector3.UnitZ, -360f, 1f).SetEase(Ease.OutBack).OnComplete(PopDoor);
            SoundEngine.instance?.PlaySound("doorUnlock", 1f, 0f);
        }
        else if (evt == BaseComponent.ComponentEventType.Snap && component.componentId == doorId && door.snapPosition == 1)
        {
            door.Enable(false, true);
            OnAction(null);
            SoundEngine.instance?.PlaySound("doorOpen", 1f, 0f);
        }
    }

    public void UseDynamite()
    {
        usedDynamite.transform.RotateBy(Vector3.UnitX, DynamiteTilt, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic);
        Invoke(nameof(LightDynamite), LightDelay);
        Invoke(nameof(GetLitDynamite), LitDelay);
        SoundEngine.instance?.PlaySound("tntIgnite", 1f, 0.9f);
    }

    public void LightDynamite() => sparks.SetActive(true);

    public void GetLitDynamite()
    {
        Inventory.instance?.CollectItem(Level31.LitItem, usedDynamite.transform.position);
        usedDynamite.SetActive(false);
    }

    public void InsertKey()
    {
        usedKey.transform.LocalMoveX(KeyInX, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(EnableUnlocking);
        SoundEngine.instance?.PlaySound("insertKey", 1f, 0f);
    }

    public void EnableUnlocking() => unlockDoor.Enable(true, true);

    public void PopDoor()
    {
        door.targetAngle = DoorSpring * door.maxAngle;
        door.Enable(true, true);
        SoundEngine.instance?.PlaySound("doorOpen", 1f, 0f);
    }
}
