/*
 * Two emeralds used on the circle target each slide into their own seat, and once both have
 * arrived PopDoor reports 0 and turns the door a little. When that turn ends, DoorPopped enables
 * the touch target, whose event brings the second, wider turn and report 1. Level41 and
 * DoorExitView act on both reports.
 */
namespace Gizmora.Level41;

/// <summary>The stone door: both emerald rings fitted into its circle pop it, and a tap swings it open.</summary>
public class DoorView : View
{
    public const float insertDelay = 0.15f, insertTime = 0.6f, openAngle = 60f, openTime = 1.8f, popAngle = 36f, popDelay = 1.2f, popTime = 1.2f;
    public const int partsNeeded = 2;
    public static readonly Vector3 centerSeat = new(-0.591f, 0.278f, -0.004f), outerSeat = new(-0.5893f, 0.279f, -0.06f);

    [ComponentId] public string circleTargetId = "circlesTarget";
    public GameObject? centerCircle, outerCircle;
    public GameObject? door;
    public Touchable? openDoorTouch;
    public int partsPlaced;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == circleTargetId && component is UseTarget target)
        {
            // The used item decides which ring is shown, so the two can come in either order.
            if (target.usedItem == Level41.EmeraldCenterItem && centerCircle != null) InsertPart(centerCircle, centerSeat);
            else if (target.usedItem == Level41.EmeraldOuterItem && outerCircle != null) InsertPart(outerCircle, outerSeat);
        }
        else if (openDoorTouch != null && component.componentId == openDoorTouch.componentId)
        {
            OnAction(1);
            door?.transform.RotateBy(Vector3.UnitZ, openAngle, openTime).SetEase(Ease.OutBack);
            SoundEngine.instance?.PlaySound("bigCaseOpen", 1f, 0f);
        }
    }

    public void InsertPart(GameObject part, Vector3 position)
    {
        part.SetActive(true);
        part.transform.LocalMoveTo(position, insertTime).SetDelay(insertDelay).SetEase(Ease.OutCubic).OnComplete(PartInserted);
        SoundEngine.instance?.PlaySound("smallPlugIn", 1f, insertDelay);
    }

    public void PartInserted()
    {
        // Counted when a slide ends, 0.75 s after the drop, so the door cannot pop with a ring
        // still on its way.
        partsPlaced++;
        if (partsPlaced == partsNeeded) PopDoor();
    }

    public void PopDoor()
    {
        // Sent ahead of the turn, so Level41 can switch to the exit view before the door moves 1.2
        // s later.
        OnAction(0);
        door?.transform.RotateBy(Vector3.UnitZ, popAngle, popTime).SetDelay(popDelay).SetEase(Ease.OutBack).OnComplete(DoorPopped);
        SoundEngine.instance?.PlaySound("doorUnlockLvl2", 1f, popDelay);
    }

    public void DoorPopped()
    {
        // Reached 2.4 s after PopDoor, so a tap cannot start the 60 degree turn while the 36
        // degree one still runs.
        if (openDoorTouch == null) return;
        openDoorTouch.keepColliderActive = true;
        openDoorTouch.Enable(true, true);
    }
}
