/*
 * Gathers three conditions for the fan in flags: smokeRunning from the pipe's action, fanUnblocked
 * from the blocker and valveRotated from the valve. Each handler sets its flag and calls
 * CheckFlow, which does nothing until all three hold and then starts the smoke, the gas sound and
 * the fan's full speed. The pipe and the blocker may come in either order, but a valve turn counts
 * only once the pipe is in. Meanwhile BlockFan repeats its jolt until it sees the fan freed.
 */
namespace Gizmora.Level50;

/// <summary>
/// The jammed fan with its gas valve: it spins up only once the pipe feeds it gas, its blocker is pulled out and
/// the valve is turned shut, in any order.
/// </summary>
public class FanView : View
{
    [ComponentId] public string blockerId = "Blocker";
    [ComponentId] public string valveId = "valve";
    public float unblockThreshold = 0.95f;
    public float valveThreshold = 15f;
    public Rotator valve = null!;
    public Slider blocker = null!;
    public Rigidbody blockerRigidbody = null!;
    public IdleRotator fan = null!;
    public ParticleSystem[] smoke = Array.Empty<ParticleSystem>();
    public bool smokeRunning, fanUnblocked, valveRotated, mechanismStarted;

    public const float JoltAngle = -6f, JoltTime = 0.3f, PipeDelay = 1f;
    public static readonly Vector3 BlockerThrow = new(-100f, 0f, 0f);

    public override void Init()
    {
        base.Init();
        BlockFan();
    }

    /// <summary>The blocked fan jolts against its blocker; freed, it starts to idle the next time round.</summary>
    public void BlockFan()
    {
        if (fanUnblocked)
        {
            PlayOpenedSound(true);
            fan.StartIdle();
            return;
        }
        // An even number of yoyo passes brings the fan back to its starting angle, so repeated
        // jolts don't add up. One jolt lasts 2 × 0.3 = 0.6 seconds, and a fan freed during it
        // starts to idle when it completes.
        fan.transform.RotateBy(Vector3.UnitY, JoltAngle, JoltTime).SetEase(Ease.InCubic).SetLoops(2, LoopType.Yoyo).OnComplete(BlockFan);
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Action && view is PipeView) Invoke(nameof(PipePlaced), PipeDelay);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == blockerId && blocker.progress >= unblockThreshold)
        {
            UnblockFan();
            return;
        }
        if (component.componentId != valveId) return;
        if (smokeRunning)
        {
            // The valve counts as shut when its target angle is less than 15 from minAngle.
            // Disabling it as it is accepted keeps later events from passing this check again.
            if (valve.isEnabled && Math.Abs(valve.targetAngle - valve.minAngle) < valveThreshold)
            {
                valve.Enable(false, true);
                valveRotated = true;
                CheckFlow();
            }
        }
        else if (evt == BaseComponent.ComponentEventType.Stop) valve.targetAngle = valve.maxAngle;
    }

    public void UnblockFan()
    {
        blocker.Enable(false, false);
        // The body has to stop being kinematic first, as a kinematic one ignores forces.
        blockerRigidbody.isKinematic = false;
        blockerRigidbody.AddRelativeForce(BlockerThrow);
        fanUnblocked = true;
        CheckFlow();
        SoundEngine.instance?.PlaySound("tileDrag", 1f, 0f);
    }

    public void PipePlaced()
    {
        smokeRunning = true;
        valve.hintEnabled = true;
        CheckFlow();
    }

    public void CheckFlow()
    {
        if (!smokeRunning || !valveRotated || !fanUnblocked) return;
        foreach (var s in smoke) s.Play();
        mechanismStarted = true;
        SoundEngine.instance?.PlaySoundFade("gasLoop", 1f, 0.5f, owner: this);
        fan.SpeedUpToMax(0f);
        OnAction(null);
    }

    protected override void OpenedSound(bool flag)
    {
        // While the fan is still blocked the view opens and closes without these sounds; the gas
        // loop also needs the mechanism running.
        if (!fanUnblocked) return;
        base.OpenedSound(flag);
        if (!mechanismStarted) return;
        if (flag) SoundEngine.instance?.PlaySoundFade("gasLoop", 1f, 1f, owner: this);
        else SoundEngine.instance?.FadeSound("gasLoop", 0f, 1f, null, true, false);
    }
}
