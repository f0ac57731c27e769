namespace Gizmora.Level04;

/// <summary>
/// The robot with a bolt in its chest: the wrench put on the bolt turns it loose, the chest door then opens a
/// little, and tapped it swings wide on the key inside.
/// </summary>
public class RobotView : View
{
    public static readonly string WRENCH = "wrenchUsed";
    public static readonly string WRENCH_TARGET = "wrenchTarget";
    public static readonly string DOOR = "roboDoor";
    public const float UNLOCK_THRESHOLD = 10f;

    /// <summary>Where the wrench sits on the bolt, along its parent's x.</summary>
    public const float WrenchOnBoltX = 0.15f;
    /// <summary>The chest door's turns in the world: shut, ajar once the bolt is out, swung wide.</summary>
    public static readonly Vector3 DoorAjar = new(0f, 30f, 0f), DoorOpen = new(0f, 130f, 0f);

    /// <summary>The wrench on the bolt; its <see cref="Rotator.minAngle"/> is the unscrewed end.</summary>
    public Rotator wrenchRotator = null!;
    public GameObject bolt = null!;
    public Touchable robotDoor = null!;
    public Touchable key = null!;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        string id = component.componentId;
        if (evt == BaseComponent.ComponentEventType.Update && id == WRENCH) UpdateBolt();
        else if (id == DOOR) OpenDoor();
        else if (id == WRENCH_TARGET) PlaceWrench();
    }

    public void UpdateBolt()
    {
        bolt.transform.localEulerAngles = new Vector3(wrenchRotator.currentAngle, 0f, -90f);
        if (!wrenchRotator.isEnabled || MathF.Abs(wrenchRotator.minAngle - wrenchRotator.currentAngle) >= UNLOCK_THRESHOLD) return;
        wrenchRotator.targetAngle = wrenchRotator.minAngle;
        BoltUnscrewed();
    }

    public void BoltUnscrewed()
    {
        wrenchRotator.Enable(false, true);
        robotDoor.transform.RotateTo(DoorAjar, 0.8f).SetDelay(0.3f).SetEase(Ease.OutCubic).OnComplete(EnableDoor);
        SoundEngine.instance?.PlaySound("chamberCloseDoor", 1f, 0.3f);
    }

    public void EnableDoor() => robotDoor.Enable(true, true);

    public void OpenDoor()
    {
        key.Enable(true, true);
        robotDoor.transform.RotateTo(DoorOpen, 1.1f).SetEase(Ease.OutBack);
        SoundEngine.instance?.PlaySound("chamberCloseDoor", 1f, 0f);
    }

    public void PlaceWrench()
    {
        wrenchRotator.gameObject.SetActive(true);
        wrenchRotator.transform.LocalMoveX(WrenchOnBoltX, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(WrenchPlaced);
        SoundEngine.instance?.PlaySound("wrench", 1f, 0f);
    }

    public void WrenchPlaced() => wrenchRotator.Enable(true, true);
}
