namespace Gizmora.Level25;

/// <summary>The rocket crate: its lid dragged open frees a rocket; after every wasted shot it holds another.</summary>
public class RocketCrateView : View
{
    /// <summary>The share of the lid's opening angle past which it opens.</summary>
    public const float LidOpens = 0.6f;
    public const float CloseDelay = 0.75f;
    /// <summary>The lid closes slowly after the rocket is taken, and is brisk again for the next.</summary>
    public const float SlowEasing = 20f, BriskEasing = 8f;

    public DragRotator coverRot = null!;
    public Pickable rocketTap = null!;
    public bool coverOpen;

    public override void Init()
    {
        base.Init();
        rocketTap.Enable(false, true);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == coverRot)
        {
            if (coverRot.targetAngle < coverRot.minAngle * LidOpens && !coverOpen) OnCoverOpen();
        }
        else if (component == rocketTap)
        {
            rocketTap.Enable(false, true);
            rocketTap.gameObject.SetActive(false);
            Invoke(nameof(OnRocketCollected), CloseDelay);
        }
    }

    public void OnCoverOpen()
    {
        coverOpen = true;
        coverRot.Enable(false, true);
        coverRot.targetAngle = coverRot.minAngle;
        rocketTap.Enable(true, true);
        SoundEngine.instance?.PlaySound("lidOpen");
    }

    public void OnRocketCollected()
    {
        coverRot.easing = SlowEasing;
        coverRot.targetAngle = coverRot.maxAngle;
        SoundEngine.instance?.PlaySound("lidOpen");
    }

    // The crate's own reset; it has nothing to do with the static one tests call on View.
    public new void ResetState()
    {
        coverRot.Enable(true, true);
        coverOpen = false;
        coverRot.easing = BriskEasing;
        rocketTap.gameObject.SetActive(true);
    }
}
