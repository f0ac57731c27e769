namespace Gizmora.Level07;

/// <summary>
/// The crane over the shaft: the crank goes onto its valve, and the valve turned open sets the oil running into
/// the shaft. Once the left floor is open too, the shaft fills and floats the hose up; the view reports it once.
/// </summary>
public class CraneView : View
{
    [ComponentId] public string craneTargetId = "craneTarget";
    [ComponentId] public string valveId = "valve";
    [ViewId(typeof(LeversView))] public int leversViewId = 0;
    /// <summary>The oil's emission rate at a closed and a fully open valve.</summary>
    public float minOilEmission = 0f, maxOilEmission = 72.18f;
    /// <summary>The opening (0 closed, 1 open) beyond which the oil runs for good.</summary>
    public float valveThreshold = 0.95f;
    public GameObject usedCrane = null!, water = null!;
    public Rotator valve = null!;
    public Pickable hose = null!;
    public ParticleSystem oil = null!;
    public ParticleSystem.EmissionModule? oilEmission;
    public bool oilRunning, floorOpened, fillingShaft;

    /// <summary>Where the crank ends on the valve's spindle, along its local x.</summary>
    public const float CrankInX = 0.545f;
    /// <summary>The water's local z with the shaft full.</summary>
    public const float WaterFullZ = 0.227f;

    public override void Init()
    {
        base.Init();
        oilEmission = oil.emission;
        UpdateOil();
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == craneTargetId) InsertCrane();
        else if (component.componentId == valveId) UpdateOil();
    }

    public void InsertCrane()
    {
        usedCrane.transform.LocalMoveX(CrankInX, 0.8f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(CraneInserted);
        SoundEngine.instance?.PlaySound("wrench", 1f, 0f);
    }

    public void CraneInserted() => valve.Enable(true, true);

    /// <summary>The valve's opening, from its maximum angle (closed) to its minimum (open).</summary>
    public float Opening => Mathx.Clamp01(Mathx.InverseLerp(valve.maxAngle, valve.minAngle, valve.currentAngle));

    public void UpdateOil()
    {
        float t = Opening;
        if (oilEmission != null) oilEmission.rateOverTimeMultiplier = minOilEmission + (maxOilEmission - minOilEmission) * t;
        if (!valve.isEnabled || t <= valveThreshold) return;
        valve.Enable(false, true);
        oilRunning = true;
        SoundEngine.instance?.PlaySound("pourLiquid", 1f, 0f);
        FillShaft();
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null || view.id != leversViewId || data is not 0) return;
        floorOpened = true;
        Invoke(nameof(FillShaft), 1f);
    }

    public void FillShaft()
    {
        if (fillingShaft || !oilRunning || !floorOpened) return;
        fillingShaft = true;
        OnAction(null);
        water.transform.LocalMoveZ(WaterFullZ, 3f).SetEase(Ease.OutCubic);
        Invoke(nameof(ShaftFilled), 1.7f);
    }

    public void ShaftFilled() => hose.Enable(true, true);
}
