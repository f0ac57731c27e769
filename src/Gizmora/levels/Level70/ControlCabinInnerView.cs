/*
 * Turns one pull of the cabin lever into one action event, which Level70 answers by starting the
 * train. If the barrier still stands, Level70 calls ResetLever, and the lever is sent back before
 * it can be pulled again.
 */
namespace Gizmora.Level70;

/// <summary>Inside the empty cabin: the lever that sends the train at the barrier.</summary>
public class ControlCabinInnerView : View
{
    public const float ResetDelay = 2f;

    public DragRotator leverRot = null!;
    public IdleRotator[] gearRotators = Array.Empty<IdleRotator>();
    /// <summary>
    /// Stays true until OnResetComplete, 2 + 2 = 4 seconds after ResetLever, so events from the
    /// returning lever are not taken for a second pull.
    /// </summary>
    public bool leverPulled;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == leverRot && !leverPulled) OnLeverUpdate();
    }

    public void OnLeverUpdate()
    {
        if (!LeverThrow.Passed(leverRot, toMax: true, below: false, "leverPull")) return;
        leverPulled = true;
        StartGears();
        OnAction(null);
    }

    public void StartGears()
    {
        foreach (var gear in gearRotators)
        {
            gear.doIdle = true;
            gear.SpeedUpToMax(0f);
        }
    }

    public void ResetLever() => Invoke(nameof(OnLeverReset), ResetDelay);

    public void OnLeverReset()
    {
        leverRot.Enable(true, true);
        leverRot.targetAngle = leverRot.minAngle;
        Invoke(nameof(OnResetComplete), ResetDelay);
    }

    public void OnResetComplete()
    {
        leverPulled = false;
        foreach (var gear in gearRotators) gear.StopIdle();
    }
}
