/*
 * Waits for two items in order, the funnel and then the full shovel, and turns the second into
 * power for the door. The pour runs several tweens side by side, but only the dust's own chain
 * leads on to DustPoured, which starts the gears and schedules ActivatePower. That raises the
 * view's action, on which Level22 opens the door's view and DoorView powers its handle.
 */
namespace Gizmora.Level22;

/// <summary>The boiler: a funnel in its mouth takes the shovelled crystal dust, and the dust's power turns its red gears and charges the door.</summary>
public class BoilerPowerView : View
{
    [ComponentId] public string funnelTargetId = "funnelTarget";
    [ComponentId] public string shovelFullTargetId = "shovelFullTarget";
    public GameObject usedFunnel = null!, usedShovelFull = null!;
    public UseTarget shovelFullTarget = null!;
    public GameObject insideDust = null!, shovelDust = null!;
    public ParticleSystem? electricity;
    public IdleRotator[] redGears = Array.Empty<IdleRotator>();
    public LightningBolt? lightning;

    /// <summary>
    /// These positions are local to frames the scene builds from the same constants, so that each
    /// ride ends at its marked point on the boiler.
    /// </summary>
    public const float FunnelInX = -2.634f;
    public const float InsideDustX = -1.854f, InsideDustFullY = 1.5523f;
    public static readonly Vector3 ShovelPouring = new(-5.03f, 6.005f, 3.667f);
    public const float ShovelTilt = 35f;
    public static readonly Vector3 ShovelDustPoured = new(6.427f, -0.706f, -0.088f);
    /// <summary>How far the dust slides along the shovel to leave its blade, and then drops under it.</summary>
    public const float DustOffBlade = 0.35f;
    public const float PowerDelay = 1.5f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == funnelTargetId)
        {
            usedFunnel.transform.LocalMoveX(FunnelInX, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(FunnelInserted);
            SoundEngine.instance?.PlaySound("funnelPlug", 1f, 0.15f);
        }
        else if (component.componentId == shovelFullTargetId) PourDust();
    }

    /// <summary>
    /// The scene creates the shovel's target disabled; enabling it only here keeps the dust from
    /// being poured before the funnel is in.
    /// </summary>
    public void FunnelInserted() => shovelFullTarget.Enable(true, true);

    public void PourDust()
    {
        insideDust.SetActive(true);
        insideDust.transform.LocalMoveX(InsideDustX, 0.6f).SetDelay(0.4f);
        insideDust.transform.ScaleY(InsideDustFullY, 0.6f).SetDelay(0.4f);
        usedShovelFull.transform.LocalMoveTo(ShovelPouring, 0.6f).SetDelay(0.15f);
        usedShovelFull.transform.RotateBy(Vector3.UnitY, ShovelTilt, 0.6f).SetDelay(0.15f);
        // Off the blade's tip first, down past it, then into the funnel: never through the blade.
        var dust = shovelDust.transform;
        // Fixed once from the resting position, so the drop starts where the slide ended: from x 0
        // the dust goes to x 0.35, then 0.35 down.
        var off = dust.localPosition + new Vector3(DustOffBlade, 0f, 0f);
        // The dust leaves at 0.55 s, while the shovel is still tilting until 0.75 s, and lands at
        // 0.55 + 0.15 + 0.15 + 0.25 = 1.1 s, after the heap inside has finished growing at 1 s.
        dust.LocalMoveTo(off, 0.15f).SetDelay(0.55f)
            .OnComplete(() => dust.LocalMoveTo(off - new Vector3(0f, DustOffBlade, 0f), 0.15f)
                .OnComplete(() => dust.LocalMoveTo(ShovelDustPoured, 0.25f).OnComplete(DustPoured)));
        SoundEngine.instance?.PlaySound("fillFunnel", 1f, 0.15f);
    }

    public void DustPoured()
    {
        electricity?.Play();
        usedShovelFull.SetActive(false);
        foreach (var gear in redGears)
        {
            gear.doIdle = true;
            gear.SpeedUpToMax(0f);
        }
        SoundEngine.instance?.PlaySound("doorActivateLvl6", 1f, 0f);
        Invoke(nameof(ActivatePower), PowerDelay);
    }

    public void ActivatePower()
    {
        lightning?.Play();
        OnAction(null);
    }
}
