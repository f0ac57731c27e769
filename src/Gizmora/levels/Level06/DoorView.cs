/*
 * Turns an action event from the code lock's view into a delayed call that slides the door up to a
 * fixed local height, with sound.
 */
namespace Gizmora.Level06;

/// <summary>The ruin's stone door: the solved code lock raises it.</summary>
public class DoorView : View
{
    [ViewId(typeof(CodeBlocksView))] public int codeBlocksViewId = 10;
    public GameObject door = null!;

    public const float OpenY = 1.372f;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        // The event's data is not read, so whatever action that view reports starts the one-second
        // wait.
        if (type == Events.ViewEventType.Action && view != null && view.id == codeBlocksViewId) Invoke(nameof(OpenDoor), 1f);
    }

    public void OpenDoor()
    {
        door.transform.LocalMoveY(OpenY, 3.2f).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("barRemoveMechanism", 1f, 0f);
    }
}
