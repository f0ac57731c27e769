namespace Gizmora.Level58;

/// <summary>The container: its lock turned past the threshold unlocks it and pops its sliding door ajar; slid open, it frees the lighter and a battery.</summary>
public class ContainerView : View
{
    [ComponentId] public string lockId = "cageRaiber";
    [ComponentId] public string containerDoorId = "slide";
    public float unlockThreshold = -90f;
    public Rotator containerLock = null!;
    public Slider containerDoor = null!;
    public Battery battery = null!;
    public Pickable lighter = null!;

    public const float UnlockDelay = 0.1f;
    public const float AjarProgress = 0.1f;

    /// <summary>
    /// The lock, disabled while it eases to its minimum, goes on reporting each frame; unlocking again would pull an
    /// opened door back ajar.
    /// </summary>
    public bool unlocked;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == lockId)
        {
            if (unlocked) return;
            if (containerLock.targetAngle < unlockThreshold)
            {
                unlocked = true;
                containerLock.targetAngle = containerLock.minAngle;
                containerLock.Enable(false, true);
                Invoke(nameof(UnlockContainer), UnlockDelay);
            }
            else if (evt == BaseComponent.ComponentEventType.Stop)
            {
                SoundEngine.instance?.PlaySound("pulleyTurn", 1f, 0f);
                containerLock.targetAngle = containerLock.maxAngle;
            }
        }
        else if (component.componentId == containerDoorId && evt == BaseComponent.ComponentEventType.Snap && containerDoor.snapPosition == 1)
            ContainerOpened();
    }

    public void UnlockContainer()
    {
        containerDoor.Enable(true, true);
        containerDoor.progress = AjarProgress;
        containerDoor.SetPositionFromProgress(false);
        SoundEngine.instance?.PlaySound("doorOpen", 1f, 0f);
    }

    public void ContainerOpened()
    {
        containerDoor.Enable(false, true);
        lighter.Enable(true, true);
        battery.Enable(true, true);
        SoundEngine.instance?.PlaySound("doorOpen", 1f, 0f);
    }
}
