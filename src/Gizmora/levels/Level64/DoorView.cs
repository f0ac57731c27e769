namespace Gizmora.Level64;

/// <summary>
/// The bunker door out of the cove: the hexagram goes into its socket and is turned, which draws the bolt back and
/// opens the key slot; the key turned in its slot unlocks the wings, and a tap opens them.
/// </summary>
public class DoorView : View
{
    public const float insertedY = 0.182f, leftTravel = 1.832f, rightTravel = -1.82f, recessedZ = 0.238f;
    public const float blockerClosedX = 0.258f, blockerOpenX = 0.098f, blockerGone = 0.98f;
    public static readonly Vector3 keyInserted = new(-0.728f, -0.3f, 1.176f);
    /// <summary>The push that knocks the spent hexagram out of its socket, in its own axes.</summary>
    public static readonly Vector3 hexagramPush = new(0f, -100f, 0f);

    [ComponentId] public string hexagramTargetId = "hexagramTarget";
    /// <summary>Past this share of the rotator's maximum the hexagram locks and the key slot opens; the tutorial reads it too.</summary>
    public float hexaThreshold = 0.8f;
    public GameObject? usedHexagram;
    public GameObject? gearBack;
    public GameObject? doorBlocker;
    public Rotator? hexagramRotator;
    public GameObject? leftDoor, rightDoor;
    public UseTarget? keyTarget;
    public Touchable? usedKey;
    public Touchable? openDoors;
    public Vector3 doorBlockerScale;

    public override void Init()
    {
        base.Init();
        if (doorBlocker != null) doorBlockerScale = doorBlocker.transform.localScale;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        string id = component.componentId;
        if (id == hexagramTargetId)
        {
            usedHexagram?.transform.LocalMoveY(insertedY, 0.8f).SetDelay(0.15f).SetEase(Ease.OutCubic)
                .OnStart(PlayInsertSound).OnComplete(HexagramInserted);
        }
        else if (hexagramRotator != null && id == hexagramRotator.componentId)
        {
            HexagramTurned(hexagramRotator);
        }
        else if (keyTarget != null && id == keyTarget.componentId)
        {
            usedKey?.transform.LocalMoveTo(keyInserted, 0.8f).SetDelay(0.15f).SetEase(Ease.OutCubic)
                .OnStart(PlayInsertSound).OnComplete(KeyInserted);
        }
        else if (usedKey != null && id == usedKey.componentId)
        {
            usedKey.transform.RotateBy(Vector3.UnitZ, 360f, 1f).SetEase(Ease.OutCubic).OnComplete(UnlockDoors);
            SoundEngine.instance?.PlaySound("doorUnlock", 1f, 0f);
            OnAction(0);
        }
        else if (openDoors != null && id == openDoors.componentId)
        {
            SetDoorsPosition(1f, 0.9f, 0f);
            SoundEngine.instance?.PlaySound("doorOpen", 1f, 0f);
            OnAction(1);
        }
    }

    /// <summary>The gear and the bolt follow the hexagram; past the threshold it locks home and the key slot opens.</summary>
    private void HexagramTurned(Rotator r)
    {
        float ratio = r.maxAngle != 0f ? r.currentAngle / r.maxAngle : 0f;
        if (gearBack != null) gearBack.transform.localRotation = Quaternion.Euler(0f, -7f, -r.currentAngle);
        doorBlockerScale.X = Mathx.Lerp(blockerClosedX, blockerOpenX, Mathx.Clamp01(ratio));
        if (doorBlocker != null) doorBlocker.transform.localScale = doorBlockerScale;
        if (ratio > hexaThreshold && r.isEnabled)
        {
            r.targetAngle = r.maxAngle;
            r.Enable(false, true);
            keyTarget?.Enable(true, true);
        }
        if (ratio > blockerGone && doorBlocker != null && doorBlocker.activeInHierarchy) doorBlocker.SetActive(false);
    }

    public void SetDoorsPosition(float percent, float time, float delay)
    {
        leftDoor?.transform.LocalMoveY(percent * leftTravel, time).SetDelay(delay).SetEase(Ease.OutCubic);
        rightDoor?.transform.LocalMoveY(percent * rightTravel, time).SetDelay(delay).SetEase(Ease.OutCubic);
    }

    public void PlayInsertSound() => SoundEngine.instance?.PlaySound("insertKey", 1f, 0f);

    public void HexagramInserted()
    {
        if (hexagramRotator == null) return;
        hexagramRotator.Enable(true, true);
        hexagramRotator.targetAngle = 0.05f * hexagramRotator.maxAngle;
    }

    public void KeyInserted() => usedKey?.Enable(true, true);

    /// <summary>The key stays with its wing; the spent hexagram drops out; the wings sink back and part a little.</summary>
    public void UnlockDoors()
    {
        if (usedKey != null && rightDoor != null) usedKey.transform.SetParent(rightDoor.transform, true);
        if (usedHexagram != null && leftDoor != null)
        {
            usedHexagram.transform.SetParent(leftDoor.transform.parent, true);
            if (usedHexagram.GetComponent<Rigidbody>() is { } body)
            {
                body.isKinematic = false;
                body.AddRelativeForce(hexagramPush);
            }
        }
        leftDoor?.transform.LocalMoveZ(recessedZ, 0.5f).SetDelay(0.2f);
        rightDoor?.transform.LocalMoveZ(recessedZ, 0.5f).SetDelay(0.2f);
        SoundEngine.instance?.PlaySound("doorOpenLvl1", 0.9f, 0f);
        SetDoorsPosition(0.4f, 0.6f, 0.9f);
        Invoke(nameof(DoorsUnlocked), 0.9f);
    }

    public void DoorsUnlocked() => openDoors?.Enable(true, true);
}
