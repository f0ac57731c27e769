/*
 * Takes the oil from the opened valve to a filled can in a chain of events. The valve view's
 * action sets oilFlow and lights the fire; touches on the handle then count pumps and raise
 * progress, which Update turns into the height of the oil's surface. When the last pump's stroke
 * ends, the can's target is enabled, and using it moves the can under the tap and hands over the
 * full one.
 */
namespace Gizmora.Level15;

/// <summary>
/// The pump barrel over the fire: once the oil flows, five pumps of its handle fill it, and the empty can held
/// under its tap comes away full.
/// </summary>
public class BarrelOilView : View
{
    [ComponentId] public string handleId = "pumpOil";
    [ComponentId] public string oilCanTargetId = "oilCanTarget";
    public Touchable handleTouch = null!;
    public ParticleSystem oilLiquid = null!;
    /// <summary>The lever and its piston.</summary>
    public GameObject handle = null!, handlePump = null!;
    /// <summary>The oil's surface in the barrel.</summary>
    public GameObject oilBarrel = null!;
    public UseTarget oilCanTarget = null!;
    /// <summary>The can held under the tap.</summary>
    public GameObject usedOilCan = null!;
    public GameObject fireObject = null!;
    public ParticleSystem fireParticles = null!;
    /// <summary>
    /// The fill speed is the share of the barrel one pump adds, not a rate per second; progress
    /// counts up from 0, and 1 is full.
    /// </summary>
    public float barellFillSpeed, progress;
    public int pumpCounts;
    public int maxPumps = 5;
    /// <summary>The surface's local y empty and full.</summary>
    public float minBarrelPos = 0.06f, maxBarrelPos = 0.837f;
    public Vector3 oilBarrelTarget, oilVelocity;
    public bool oilFlow;

    /// <summary>The piston's local y pumped down; the can's local position under the tap.</summary>
    public const float PistonDownY = 1.12f;
    public static readonly Vector3 CanUnderTap = new(4.828f, 0.834f, -4.772f);

    public override void Init()
    {
        base.Init();
        oilBarrelTarget = oilBarrel.transform.localPosition;
        barellFillSpeed = 1f / maxPumps;
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        // The valve view's actions differ by their data: 0 starts the level's lamps cut-scene, and
        // only 1 lets the oil flow here.
        if (type != Events.ViewEventType.Action || view == null || level is not Level15 works || view.id != works.valveViewId || data is not 1) return;
        oilFlow = true;
        handleTouch.hintEnabled = true;
        LightFire();
    }

    public void LightFire()
    {
        fireObject.SetActive(true);
        fireParticles.main.playOnAwake = true;
        fireParticles.main.prewarm = true;
        fireParticles.Play();
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == handleId) PumpOil();
        else if (component.componentId == oilCanTargetId) FillCan();
    }

    public void PumpOil()
    {
        handle.transform.RotateBy(Vector3.UnitZ, 20f, 0.3f).SetEase(Ease.OutCubic).SetLoops(2, LoopType.Yoyo).OnComplete(HandleReady);
        handlePump.transform.LocalMoveY(PistonDownY, 0.3f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("lidOpen", 1f, 0f);
        // Without oil the stroke still plays but counts nothing, so HandleReady just gives the
        // handle back.
        if (!oilFlow) return;
        // Counted before the 0.6 s stroke (two legs of 0.3 s) ends, so on the fifth pump
        // HandleReady finds 5 and turns to the can.
        pumpCounts++;
        oilLiquid.Play();
        SoundEngine.instance?.PlaySound("pourLiquid", 1f, 0f);
        Invoke(nameof(IncreaseOil), 0.5f);
    }

    public void HandleReady()
    {
        if (pumpCounts < maxPumps) handleTouch.Enable(true, true);
        else oilCanTarget.Enable(true, true);
    }

    public void IncreaseOil() => progress += barellFillSpeed;

    protected override void Update()
    {
        base.Update();
        if (oilBarrel == null) return;
        var t = oilBarrel.transform;
        // After two pumps progress is 0.4 and y aims at 0.06 + 0.777 x 0.4, about 0.37; x and z
        // stay as they are.
        oilBarrelTarget = t.localPosition with { Y = minBarrelPos + (maxBarrelPos - minBarrelPos) * Mathx.Clamp01(progress) };
        t.localPosition = Mathx.SmoothDamp(t.localPosition, oilBarrelTarget, ref oilVelocity, 1f);
    }

    public void FillCan()
    {
        var can = usedOilCan.transform;
        // The move (0.15 + 0.6) and the tilt (0.35 + 0.4) both end at 0.75 s, so CanFilled does
        // not cut the tilt short.
        can.LocalMoveTo(CanUnderTap, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(CanFilled);
        can.RotateBy(Vector3.UnitX, 38f, 0.4f).SetDelay(0.35f).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("sharkLoop", 1f, 0.15f, owner: this);
    }

    public void CanFilled()
    {
        usedOilCan.SetActive(false);
        Inventory.instance?.CollectItem(Level15.OilCanFullItem, usedOilCan.transform.position);
    }
}
