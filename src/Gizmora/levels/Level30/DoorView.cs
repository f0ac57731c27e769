/*
 * Takes fuses one at a time through a single target, then lets the door be tapped open. Each
 * target event starts the next fuse's slide, and the last slide to finish turns the door a little
 * and enables it; its tap then reports the action and swings it. Placing and seating are counted
 * apart, because a slide is still running when the next fuse may arrive.
 */
namespace Gizmora.Level30;

/// <summary>The fuse-box door: three fuses in its box unlock it, and a tap opens it.</summary>
public class DoorView : View
{
    [ComponentId] public string fuseTargetId = "fuseTarget";
    [ComponentId] public string doorId = "Door";
    public GameObject[] usedFuses = Array.Empty<GameObject>();
    public UseTarget fuseTarget = null!;
    public Touchable door = null!;
    public int fusesCount;
    public int fuseIndex;

    /// <summary>A fuse's local z seated in the box.</summary>
    public const float FuseInZ = 0.304f;
    public const float UnlockTurn = 30f, OpenTurn = 80f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == fuseTargetId) InsertFuse();
        else if (component.componentId == doorId) OpenDoor();
    }

    public void InsertFuse()
    {
        var fuse = usedFuses[fuseIndex];
        fuse.SetActive(true);
        fuse.transform.LocalMoveZ(FuseInZ, 0.8f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(FuseInserted);
        SoundEngine.instance?.PlaySound("placeObject", 1f, 0.15f);
        fuseIndex++;
        // With three fuses the index reads 3 after the last one; closing the target here keeps a
        // further event from indexing past the array.
        if (fuseIndex == usedFuses.Length) fuseTarget.Enable(false, true);
    }

    public void FuseInserted()
    {
        fusesCount++;
        // Counts finished slides, not placed fuses, so the unlock waits for the last to land.
        if (fusesCount != usedFuses.Length) return;
        door.transform.RotateBy(Vector3.UnitZ, UnlockTurn, 0.5f).SetDelay(0.4f).SetEase(Ease.OutCubic).OnComplete(EnableDoor);
        SoundEngine.instance?.PlaySound("doorUnlockLvl2", 1f, 0.4f);
    }

    public void EnableDoor() => door.Enable(true, true);

    public void OpenDoor()
    {
        OnAction(null);
        door.transform.RotateBy(Vector3.UnitZ, OpenTurn, 1f).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("doorOpen", 1f, 0f);
    }
}
