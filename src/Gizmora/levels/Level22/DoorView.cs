/*
 * Blinks the lamp from Init on, until the boiler's action, after PowerDelay, leads to
 * HandlePowered, which turns the lamp green and gives the handle its open snap. A snap there then
 * opens the door, and the view's own action lets Level22 enable the exit.
 */
namespace Gizmora.Level22;

/// <summary>The mine's door: its lamp blinks red until the boiler powers the handle, and the powered handle pulled opens it.</summary>
public class DoorView : View
{
    private Level22? mine => level as Level22;
    [ComponentId] public string doorHandleId = "doorHandle";
    public GameObject door = null!;
    public Renderer handleLamp = null!, handleLampGlow = null!;
    public DragRotator doorHandle = null!;
    // Unpowered until the boiler says so: the handle's open snap is out of reach before then.
    public bool handlePowered;

    public const float DoorOpenZ = -2.97f;
    public const float PowerDelay = 2f;
    public static readonly Color LampRed = new(1f, 0.12f, 0.08f, 1f), LampGreen = new(0.2f, 1f, 0.3f, 1f);

    public override void Init()
    {
        base.Init();
        BlinkLamp();
    }

    public void BlinkLamp()
    {
        foreach (var r in Lamps()) Forever(Fade(r, 0f, 0.6f));
    }

    private Renderer[] Lamps() => new[] { handleLamp, handleLampGlow };

    /// <summary>
    /// Starts from the current alpha and leaves the other channels alone. The renderer is the
    /// tween's target, so Tween.Kill(r) can end the blink.
    /// </summary>
    private static Tween Fade(Renderer r, float alpha, float time)
    {
        var m = r.material!;
        return Tween.Value(m.color.a, alpha, time, a => m.color = m.color with { a = a }).SetTarget(r);
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Action && view != null && view.id == mine?.boilerViewId) Invoke(nameof(HandlePowered), PowerDelay);
    }

    public void HandlePowered()
    {
        handlePowered = true;
        // The scene sets both snaps to 0, so the handle has only its rest position until index 1
        // becomes the pulled-down stop.
        doorHandle.snapAngles[1] = doorHandle.minAngle;
        foreach (var r in Lamps())
        {
            Tween.Kill(r);
            Fade(r, 1f, 0.3f);
        }
        // An odd number of yoyo loops ends on green: five of 0.2 s flicker for one second.
        Tween.Value(LampRed, LampGreen, 0.2f, UpdateLampColor).SetLoops(5, LoopType.Yoyo).SetTarget(this);
        doorHandle.hintEnabled = true;
    }

    public void UpdateLampColor(Color col)
    {
        foreach (var r in Lamps()) r.material?.SetColor("_EmissionColor", col);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (evt != BaseComponent.ComponentEventType.Snap || component.componentId != doorHandleId) return;
        // Both snaps share one angle before power, so the position alone does not prove a pull;
        // the flag must hold too.
        if (doorHandle.snapPosition == 1 && handlePowered)
        {
            // Disabled first, so that the handle cannot be pulled again and repeat the action.
            doorHandle.Enable(false, true);
            OpenDoor();
        }
        SoundEngine.instance?.PlaySound("leverPull", 1f, 0f);
    }

    public void OpenDoor()
    {
        OnAction(null);
        door.transform.LocalMoveZ(DoorOpenZ, 3f).SetEase(Ease.OutCubic);
        disableInteractables = true;
        SoundEngine.instance?.PlaySound("doorOpenLvl6", 1f, 0f);
    }
}
