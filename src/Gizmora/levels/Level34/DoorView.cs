/*
 * The bird gear view's action starts a timed chain: the shutter rises, and partway through the
 * badge target is enabled. An event from that target runs PlaceBadge, which announces the opening
 * at once, slides the badge in and, when that tween completes, parts the wings. Each step is
 * started by a delay or by the end of the step before.
 */
namespace Gizmora.Level34;

/// <summary>The door: the freed gear lets its metal shutter rise, and the badge on its reader swings the wings apart.</summary>
public class DoorView : View
{
    [ViewId(typeof(BirdGearView))] public int birdGearViewId = 8;
    [ComponentId] public string badgeTargetId = "badgeTarget";
    public GameObject metalDoor = null!, usedBadge = null!, rightDoor = null!, leftDoor = null!;
    public UseTarget badgeTarget = null!;
    public GameObject[] windows = Array.Empty<GameObject>();

    /// <summary>
    /// BadgeTargetDelay counts from the shutter's start, not its end: at 3 of 6 s the OutCubic ease
    /// has covered 1 - 0.5^3 = 87.5% of the rise, so the badge can be used before the shutter is
    /// gone.
    /// </summary>
    public const float ShutterDelay = 2.5f, ShutterTime = 6f, BadgeTargetDelay = 3f, WindowsDelay = 0.5f;
    /// <summary>The shutter's local y risen, the badge's local x in its reader, the wings' local z apart.</summary>
    public const float ShutterUpY = 7.907f, BadgeInX = 0.6121261f, RightDoorOpenZ = 2.068f, LeftDoorOpenZ = -2.633f;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Action && view != null && view.id == birdGearViewId) Invoke(nameof(OpenMetalDoor), ShutterDelay);
    }

    public void OpenMetalDoor()
    {
        metalDoor.transform.LocalMoveY(ShutterUpY, ShutterTime).SetEase(Ease.OutCubic).OnComplete(MetalDoorOpened);
        SoundEngine.instance?.PlaySound("shutterOpen", 1f, 0f);
        Invoke(nameof(EnableBadgeTarget), BadgeTargetDelay);
    }

    public void EnableBadgeTarget() => badgeTarget.Enable(true, true);

    public void MetalDoorOpened() => metalDoor.SetActive(false);

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == badgeTargetId) PlaceBadge();
    }

    public void PlaceBadge()
    {
        // Level34 enables the exit 1 s after this action. The badge takes 0.15 + 0.8 = 0.95 s, so
        // the wings have only just begun to part by then.
        OnAction(null);
        level?.SetViewCamera(id, 1, true);
        usedBadge.transform.LocalMoveX(BadgeInX, 0.8f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(OpenExit);
        SoundEngine.instance?.PlaySound("smallPlugIn", 1f, 0f);
    }

    public void OpenExit()
    {
        rightDoor.transform.LocalMoveZ(RightDoorOpenZ, 2f).SetEase(Ease.OutCubic);
        leftDoor.transform.LocalMoveZ(LeftDoorOpenZ, 2f).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("doorOpen", 1f, 0f);
        // Runs 0.5 s into the wings' 2 s slide, not after it.
        Invoke(nameof(HideWindows), WindowsDelay);
    }

    public void HideWindows()
    {
        foreach (var w in windows) w.SetActive(false);
    }
}
