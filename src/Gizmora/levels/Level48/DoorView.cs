/*
 * Opens the door in two taps, told apart by component id. The knob's tap spins it, and the end of
 * that tween swings the leaf ajar; the leaf's own touch is enabled only when that swing completes.
 * The leaf's tap then reports the action to Level48, which enables the exit, and swings the leaf
 * wide.
 */
namespace Gizmora.Level48;

/// <summary>The barred door: its knob turned unlocks it ajar, and a tap swings it open.</summary>
public class DoorView : View
{
    [ComponentId] public string doorKnobId = "unlockDoor";
    [ComponentId] public string doorId = "openDoor";
    public GameObject doorKnob = null!, door = null!;
    public Touchable openDoor = null!;

    /// <summary>
    /// Degrees added to the current turn: 15 ajar plus 65 open leaves the leaf at 80.
    /// </summary>
    public const float KnobTurn = 360f, AjarTurn = 15f, OpenTurn = 65f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == doorKnobId) UnlockDoor();
        else if (component.componentId == doorId) OpenDoor();
    }

    public void UnlockDoor()
    {
        doorKnob.transform.RotateBy(Vector3.UnitX, KnobTurn, 0.8f).SetEase(Ease.OutCubic).OnComplete(DoorUnlocked);
        SoundEngine.instance?.PlaySound("doorUnlock", 1f, 0f);
    }

    public void DoorUnlocked()
    {
        // The leaf takes its tap once it stands ajar.
        door.transform.RotateBy(Vector3.UnitZ, AjarTurn, 0.4f).SetEase(Ease.OutBack).OnComplete(() => openDoor.Enable(true, true));
        SoundEngine.instance?.PlaySound("doorUnlockLvl2", 1f, 0f);
    }

    public void OpenDoor()
    {
        // Level48 enables the exit 0.4 s after this, halfway through the 0.8 s swing.
        OnAction(null);
        Tween.Kill(door.transform);
        door.transform.RotateBy(Vector3.UnitZ, OpenTurn, 0.8f).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("doorOpen", 1f, 0f);
    }
}
