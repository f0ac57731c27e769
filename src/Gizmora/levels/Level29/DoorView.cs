/*
 * Plays the unlocking of the way out. The lock target's event reaches InsertKey, which reports the
 * view's action and starts the key's slide and turn; OpenDoor runs when the turn completes.
 */
namespace Gizmora.Level29;

/// <summary>The wooden door: the key slid in and turned swings it open.</summary>
public class DoorView : View
{
    [ComponentId] public string keyTargetId = "keyTarget";
    public GameObject usedKey = null!;
    public GameObject door = null!;

    /// <summary>The key's local x when home in the lock.</summary>
    public const float KeyInX = -3.05f;
    public const float DoorOpen = -140f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == keyTargetId) InsertKey();
    }

    public void InsertKey()
    {
        // Reported before the key moves, so the level's 3 s wait to enable the exit counts from
        // here.
        OnAction(null);
        var t = usedKey.transform;
        t.LocalMoveX(KeyInX, 0.8f).SetDelay(0.15f).SetEase(Ease.OutCubic);
        // The 0.95 s delay is the slide's own 0.15 s delay plus its 0.8 s, so the key turns only
        // once home.
        t.RotateBy(Vector3.UnitX, 180f, 0.8f).SetDelay(0.95f).SetEase(Ease.OutBack).OnComplete(OpenDoor);
        SoundEngine.instance?.PlaySound("insertKey", 1f, 0f);
        SoundEngine.instance?.PlaySound("doorUnlock", 1f, 0.95f);
    }

    public void OpenDoor()
    {
        door.transform.RotateBy(Vector3.UnitZ, DoorOpen, 2f).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("doorOpen", 1f, 0f);
    }
}
