/*
 * Turns the dynamite into its lit item in two stages. The door's snap to position 1 locks the door
 * open and enables the dynamite target; that target's event slides the dynamite in, LightTnt shows
 * the sparks, and TakeLitTnt hides the prop and puts the lit item in the inventory.
 */
namespace Gizmora.Level63;

/// <summary>The furnace on the quay: its door dragged open, the dynamite's fuse is held in the fire and comes back lit.</summary>
public class FurnaceView : View
{
    public const float TntInDelay = 0.15f, TntInTime = 0.6f, TntInX = -0.56f, LitDelay = 0.6f;

    [ComponentId] public string furnaceDoorId = "Door";
    [ComponentId] public string tntTargetId = "tntTarget";
    public UseTarget tntTarget = null!;
    public DragRotator furnaceDoor = null!;
    public GameObject usedTnt = null!, sparks = null!;
    public bool doorOpen;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        var id = component.componentId;
        if (id == furnaceDoorId && evt == BaseComponent.ComponentEventType.Snap)
        {
            if (furnaceDoor.snapPosition != 1) return;
            furnaceDoor.Enable(false, true);
            tntTarget.Enable(true, true);
            // Set before the sound call, since OpenedSound does nothing while this is false.
            doorOpen = true;
            PlayOpenedSound(true);
            SoundEngine.instance?.PlaySound("lidOpen", 1f, 0f);
        }
        else if (id == tntTargetId)
        {
            // The lit item arrives 0.15 + 0.6 + 0.6 = 1.35 after the target's event: delay, slide,
            // then LitDelay with the sparks showing.
            usedTnt.transform.LocalMoveX(TntInX, TntInTime).SetDelay(TntInDelay).SetEase(Ease.OutCubic).OnComplete(LightTnt);
            SoundEngine.instance?.PlaySound("tntIgnite", 1f, TntInDelay);
        }
    }

    public void LightTnt()
    {
        sparks.SetActive(true);
        Invoke(nameof(TakeLitTnt), LitDelay);
    }

    public void TakeLitTnt()
    {
        usedTnt.SetActive(false);
        Inventory.instance?.CollectItem(Level63.TntLitItem, usedTnt.transform.position);
    }

    // The fire roars only through the open door.
    protected override void OpenedSound(bool flag)
    {
        if (doorOpen) base.OpenedSound(flag);
    }
}
