namespace Gizmora.Level24;

/// <summary>The wheel locker: its handle turned past the unlock angle frees the drawer, which holds a valve wheel.</summary>
public class WheelLockerView : View
{
    public Rotator handle = null!;
    public float handleUnlockedAngle = 200f;
    public Slider drawer = null!;
    /// <summary>How far the unlocked drawer jumps out by itself.</summary>
    public float drawerUnlockAmount;
    public float drawerOpenThreshold = 0.5f;
    public Touchable wheel = null!;
    public bool isDrawerUnlocked;

    public override void Init()
    {
        base.Init();
        drawer.Enable(false, true);
        wheel.Enable(false, true);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (evt != BaseComponent.ComponentEventType.Stop) return;
        if (component.componentId == handle.componentId) CheckHandleProgress();
        else if (component.componentId == drawer.componentId) CheckDrawerProgress();
    }

    public void CheckHandleProgress()
    {
        // A quick turn let go at its end is still on its way there: it counts where it comes to rest.
        if (MathF.Max(handle.currentAngle, handle.targetAngle) <= handleUnlockedAngle || isDrawerUnlocked) return;
        isDrawerUnlocked = true;
        handle.targetAngle = handle.maxAngle;
        handle.Enable(false, true);
        Invoke(nameof(OnHandleUnlock), 0.5f);
    }

    public void OnHandleUnlock()
    {
        OnAction(null);
        Level.instance?.SetViewCamera(id, 1, true);
        Invoke(nameof(UnlockDrawer), 1f);
    }

    public void UnlockDrawer()
    {
        drawer.Enable(true, true);
        drawer.progress = drawerUnlockAmount;
        drawer.SetPositionFromProgress(false);
        SoundEngine.instance?.PlaySound("slide", 1f, 0f);
    }

    public void CheckDrawerProgress()
    {
        if (drawer.progress >= drawerOpenThreshold && drawer.isEnabled)
        {
            drawer.Enable(false, true);
            drawer.targetPosition = drawer.endPosition;
            wheel.Enable(true, true);
        }
        SoundEngine.instance?.PlaySound("slide", 1f, 0f);
    }
}
