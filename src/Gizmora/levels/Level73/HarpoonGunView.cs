namespace Gizmora.Level73;

/// <summary>The harpoon gun on the police car's roof: its lever pulled fires the harpoon at the spider.</summary>
public class HarpoonGunView : View
{
    public DragRotator lever = null!;
    /// <summary>Hidden in the car until the roof has opened on it.</summary>
    public Animator gun = null!;

    public override void Init()
    {
        base.Init();
        // The animator keeps its state while its view is disabled: the engine's own do.
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component != lever || evt != BaseComponent.ComponentEventType.Snap || lever.snapPosition != 1 || !lever.isEnabled) return;
        lever.Enable(false, true);
        OnAction(null);
        SoundEngine.instance?.PlaySound("leverPullFail", 1f, 0f);
    }

    public void RevealGun()
    {
        gun.gameObject.SetActive(true);
        SoundEngine.instance?.PlaySound("robotActivateLvl12", 1f, 0.3f);
    }
}
