/*
 * Runs the exit as a chain in which each step arms the next: the key used on the lock slides in,
 * the slide's end enables a tap on it, the tap turns it, the turn's end swings the door ajar, and
 * that swing's end enables a tap on the door. OnAction then reports to the level, which shuts this
 * view and enables the final one.
 */
namespace Gizmora.Level12;

/// <summary>The locked door: the key slid in and turned unlocks it, and the door swung open leads to the way out.</summary>
public class ExitDoorView : View
{
    public UseTarget keyTarget = null!;
    /// <summary>The placed key, turned by a tap.</summary>
    public Touchable keyTap = null!;
    public Touchable doorTap = null!;
    public GameObject key = null!;
    public GameObject exitDoor = null!;

    /// <summary>The key in the lock, in its frame.</summary>
    public static readonly Vector3 KeyInLock = new(-2.247f, 1.17f, -1.857f);
    public const float KeyTurn = -180f;
    public const float DoorAjar = 36.5f;
    /// <summary>
    /// Adds to DoorAjar, since RotateBy turns the door from where it stands: 36.5 + 73.5 leaves it
    /// 110 degrees from shut.
    /// </summary>
    public const float DoorOpen = 73.5f;

    public override void Init()
    {
        base.Init();
        doorTap.Enable(false, true);
        keyTap.Enable(false, true);
        key.SetActive(false);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == keyTarget) PlaceKey();
        else if (component == keyTap) UnlockDoor();
        else if (component == doorTap) OpenMainDoor();
    }

    public void PlaceKey()
    {
        key.SetActive(true);
        key.transform.LocalMoveTo(KeyInLock, 0.75f).SetEase(Ease.InCubic).OnComplete(OnKeyPlaced);
        SoundEngine.instance?.PlaySound("insertKey", 1f, 0f);
    }

    public void OnKeyPlaced() => keyTap.Enable(true, true);

    public void UnlockDoor()
    {
        key.transform.RotateBy(Vector3.UnitX, KeyTurn, 0.5f).SetEase(Ease.OutCubic).OnComplete(OnDoorUnlocked);
        SoundEngine.instance?.PlaySound("doorUnlock", 1f, 0f);
    }

    public void OnDoorUnlocked()
    {
        // The key becomes the door's child before the door moves, keeping its world pose, so it
        // swings along instead of staying behind in the air.
        key.transform.SetParent(exitDoor.transform, true);
        SetCamera(1);
        level?.OpenView(id, 0.25f, true);
        level?.OnExitOpened();
        exitDoor.transform.RotateBy(Vector3.UnitZ, DoorAjar, 1f).SetDelay(0.5f).SetEase(Ease.OutBack).OnComplete(EnablDoorTap);
        SoundEngine.instance?.PlaySound("doorUnlockLvl2", 1f, 0.5f);
    }

    public void EnablDoorTap() => doorTap.Enable(true, true);

    public void OpenMainDoor()
    {
        exitDoor.transform.RotateBy(Vector3.UnitZ, DoorOpen, 2f).SetEase(Ease.OutBack);
        SoundEngine.instance?.PlaySound("doorOpen", 1f, 0f);
        // Reports half a second into the two-second swing, so the way out opens while the door is
        // still moving.
        Invoke(nameof(OnDoorOpen), 0.5f);
    }

    public void OnDoorOpen() => OnAction(null);
}
