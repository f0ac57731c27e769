namespace Gizmora.Level07;

/// <summary>The split steel door: the key drops into its lock box, and the two halves part, up and down.</summary>
public class DoorView : View
{
    [ComponentId] public string keyTargetId = "keyTarget";
    public GameObject key = null!, doorTop = null!, doorBottom = null!;

    /// <summary>The key's local height down in the lock; the halves' local heights open.</summary>
    public const float KeyInY = 0.094f, TopOpenY = 3.2f, BottomOpenY = -0.873f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == keyTargetId) InsertKey();
    }

    public void InsertKey()
    {
        OnAction(null);
        key.transform.LocalMoveY(KeyInY, 0.8f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(OpenDoor);
        SoundEngine.instance?.PlaySound("leverPullFail", 1f, 0f);
    }

    public void OpenDoor()
    {
        doorTop.transform.LocalMoveY(TopOpenY, 2.1f).SetDelay(0.5f).SetEase(Ease.OutBack);
        doorBottom.transform.LocalMoveY(BottomOpenY, 2.1f).SetDelay(0.5f).SetEase(Ease.OutBack);
        SoundEngine.instance?.PlaySound("doorOpenLvl6", 1f, 0.5f);
    }
}
