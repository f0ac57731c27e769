/*
 * Turns one snap of the lock into the opening of the blinds: the lock is disabled, the slide
 * starts and a timer enables both items.
 */
namespace Gizmora.Level72;

/// <summary>The booth's blinds: the lock turned, they slide away from the lighter and the extinguisher.</summary>
public class BlindsView : View
{
    public const int OpenSnap = 1;
    /// <summary>
    /// The slide runs from 0.1 s to 2.1 s, and the items can be taken from 1.1 s, halfway through
    /// it, without waiting for its end.
    /// </summary>
    public const float SlideDelay = 0.1f, SlideTime = 2f, ItemsDelay = 1.1f;
    public static readonly Vector3 BlindsOpen = new(2.408f, 1.55f, -1.569f);

    public Rotator blindsLock = null!;
    public GameObject blinds = null!;
    public Pickable lighter = null!, extinguisher = null!;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component != blindsLock || evt != BaseComponent.ComponentEventType.Snap || blindsLock.snapPosition != OpenSnap) return;
        // Disabled first, so the lock stays at its open position while the blinds move.
        blindsLock.Enable(false, true);
        blinds.transform.LocalMoveTo(BlindsOpen, SlideTime).SetDelay(SlideDelay).SetEase(Ease.OutBack);
        SoundEngine.instance?.PlaySound("clickFlip", 1f, 0f);
        SoundEngine.instance?.PlaySound("assemblyLineStart", 1f, SlideDelay);
        Invoke(nameof(EnableItems), ItemsDelay);
    }

    public void EnableItems()
    {
        lighter.Enable(true, true);
        extinguisher.Enable(true, true);
    }
}
