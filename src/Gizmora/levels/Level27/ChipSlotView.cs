namespace Gizmora.Level27;

/// <summary>A chip slot beside the vault door: its small door swung open, the chip goes in and turns its gate lock away.</summary>
public class ChipSlotView : View
{
    [ComponentId] public string doorId = "door";
    [ComponentId] public string chipTargetId = "chipTarget";
    /// <summary>Degrees from the small door's open stop that count as open.</summary>
    public float doorThreshold = 10f;
    /// <summary>The local z the inserted chip slides to.</summary>
    public float usedChipTarget;
    public DragRotator door = null!;
    public UseTarget chipTarget = null!;
    public GameObject usedChip = null!, gateLock = null!;

    public const float GateTurn = 90f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == doorId)
        {
            if (door.isEnabled && MathF.Abs(door.targetAngle - door.minAngle) < doorThreshold) OpenDoor();
        }
        else if (component.componentId == chipTargetId) InsertChip();
    }

    public void OpenDoor()
    {
        door.Enable(false, true);
        chipTarget.Enable(true, true);
    }

    public void InsertChip()
    {
        usedChip.transform.LocalMoveZ(usedChipTarget, 0.5f).SetDelay(0.15f).SetEase(Ease.InCubic).OnComplete(ChipInserted);
        SoundEngine.instance?.PlaySound("plugInSlot", 1f, 0f);
    }

    public void ChipInserted()
    {
        OnAction(null);
        gateLock.transform.RotateBy(Vector3.UnitZ, GateTurn, 2f).SetDelay(1.2f).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("doorOpenLvl2", 1f, 0f);
    }
}
