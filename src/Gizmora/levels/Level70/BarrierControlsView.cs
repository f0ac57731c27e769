/*
 * Runs the control box as one chain: the battery target starts PlaceBattery, whose slide ends in
 * OnBatteryPlaced, then UnfoldHandle, then OnLeverExtended, which hands the lever to the player.
 * The level is locked at the first step and unlocked at the last, so a broken link would leave out
 * the unlocking. Pulling the lever reports once through OnAction.
 */
namespace Gizmora.Level70;

/// <summary>The barrier's control box: a battery charges it, its lever unfolds and, pulled, lowers the barrier.</summary>
public class BarrierControlsView : View
{
    public const float BatteryStartY = 0.75f;
    public const string LeverState = "leverAnim";

    public UseTarget batteryTarget = null!;
    public DragRotator leverDrag = null!;
    public GameObject battery = null!, lever = null!;
    public ParticleSystem? electroCharge;
    // Found on the lever in Init.
    [Optional] public Animator? leverAnimator;
    public bool leverPulled;
    public DragRotator? trainActivator;

    public override void Init()
    {
        base.Init();
        battery.SetActive(false);
        leverAnimator = lever.GetComponent<Animator>();
        // Kept off so the unfolding clip does not play before the battery is in.
        if (leverAnimator != null) leverAnimator.enabled = false;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == batteryTarget) PlaceBattery();
        else if (component == leverDrag && !leverPulled) OnLeverUpdate();
    }

    public void PlaceBattery()
    {
        level?.Lock(true, 5f);
        PartSlide.In(battery, 1, BatteryStartY, "insertKey", 0.65f, Ease.InBack, OnBatteryPlaced);
    }

    public void OnBatteryPlaced()
    {
        electroCharge?.Play();
        Invoke(nameof(UnfoldHandle), 0.5f);
    }

    public void UnfoldHandle()
    {
        if (leverAnimator != null)
        {
            leverAnimator.enabled = true;
            leverAnimator.Play(LeverState, 0, 0f);
        }
        SoundEngine.instance?.PlaySound("tractorActivate", 1f, 0.05f);
        SoundEngine.instance?.PlaySound("tractorActivate2", 1f, 0.85f);
        // The lever is handed over 0.5 + 1.25 = 1.75 s after the battery lands.
        Invoke(nameof(OnLeverExtended), 1.25f);
    }

    public void OnLeverExtended()
    {
        level?.Lock(false, 5f);
        // An animator left running could keep writing the lever's pose against the player's drag.
        if (leverAnimator != null) leverAnimator.enabled = false;
        leverDrag.Enable(true, true);
    }

    public void OnLeverUpdate()
    {
        if (!LeverThrow.Passed(leverDrag, toMax: true, below: true, "leverPull")) return;
        // Later drag updates are ignored once this is set, so the action is sent a single time.
        leverPulled = true;
        if (trainActivator != null) trainActivator.hintEnabled = true;
        OnAction(null);
    }
}
