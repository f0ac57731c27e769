/*
 * Runs a repeating chain of lightning strikes and lets one of them charge the battery. The cover
 * view's action leads to LowerShields, whose rod movement ends in ShieldsDown, which starts the
 * chain and opens the slot. HitLightning schedules its own successor through DoLightning. Once a
 * battery has slid in, BatteryInserted swaps the pending strike for an early one. The
 * batteryInserted flag carries the state from insertion to that strike, and chargedBatteryIn from
 * the strike to the pick-up.
 */
using System.Linq;

namespace Gizmora.Level52;

/// <summary>
/// The lightning machine: with its cover off it lowers its shields, raises its rod and strikes again and again; a
/// battery in its slot is charged by the next strike and can then be taken lit.
/// </summary>
public class MachineView : View
{
    [ComponentId] public string batteryTargetId = "batteryTarget";
    public GameObject[] sideShields = Array.Empty<GameObject>();
    public GameObject staff = null!;
    public Pickable usedBattery = null!;
    public Renderer[] batteryRenderers = Array.Empty<Renderer>();
    public Material litMaterial = null!;
    public UseTarget batteryTarget = null!;
    public LightningBolt lightning = null!;
    public LightningController lightningController = null!;
    public GameObject batteryElectricity = null!;
    public float[] shieldOpenPositions = Array.Empty<float>();
    public bool batteryInserted;
    public bool chargedBatteryIn;
    public bool shieldsDown;

    public const float LowerDelay = 1f, LowerTime = 2f, StaffUpZ = 2.317f, BatteryInZ = -3.49f;
    public const float MinStrikeGap = 8f, MaxStrikeGap = 15f, FirstStrikeDelay = 3f, StrikeWarning = 2f;
    /// <summary>From the battery slid in to the strike that charges it.</summary>
    public const float ChargeDelay = 2f;
    public const float EnableBatteryDelay = 1f;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Action && view is MachineTopView) Invoke(nameof(LowerShields), LowerDelay);
    }

    public void LowerShields()
    {
        // Stops at the shorter array, so a shield without an angle stays put.
        for (int i = 0; i < sideShields.Length && i < shieldOpenPositions.Length; i++)
            sideShields[i].transform.RotateBy(Vector3.UnitY, shieldOpenPositions[i], LowerTime).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("lightningRodRise", 1f, 0f);
        staff.transform.LocalMoveZ(StaffUpZ, LowerTime).SetEase(Ease.OutCubic).OnComplete(ShieldsDown);
        SoundEngine.instance?.PlaySound("doorOpenLvl2", 1f, 0f);
    }

    public void ShieldsDown()
    {
        shieldsDown = true;
        DoLightning(FirstStrikeDelay);
        batteryTarget.Enable(true, true);
    }

    public void DoLightning(float delay)
    {
        // The first call passes 3, so with r at 10 the strike comes after 13 s and its sound after
        // 11; HitLightning passes 0.
        float r = Random.Range(MinStrikeGap, MaxStrikeGap);
        Invoke(nameof(HitLightning), r + delay);
        if (shieldsDown) SoundEngine.instance?.PlaySound("lightningStrike", 0.1f, r + delay - StrikeWarning);
    }

    public void HitLightning()
    {
        lightning.Play();
        lightningController.Strike();
        if (batteryInserted)
        {
            // Cleared at once, so later strikes in the chain skip the charging.
            batteryInserted = false;
            // Fills each material slot with the lit one: a renderer with three materials gets
            // three, an empty one gets one.
            foreach (var r in batteryRenderers) r.sharedMaterials = Enumerable.Repeat<Material?>(litMaterial, Math.Max(1, r.sharedMaterials.Length)).ToArray();
            batteryElectricity.SetActive(true);
            chargedBatteryIn = true;
            Invoke(nameof(EnableBattery), EnableBatteryDelay);
        }
        DoLightning(0f);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == batteryTargetId) InsertBattery();
        else if (component == usedBattery)
        {
            // OpenedSound passes calls on only while chargedBatteryIn is true, so the hum is
            // stopped before the flag is cleared.
            PlayOpenedSound(false);
            chargedBatteryIn = false;
        }
    }

    public void InsertBattery()
    {
        SoundEngine.instance?.PlaySound("smallPlugIn", 1f, 0f);
        usedBattery.transform.LocalMoveZ(BatteryInZ, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(BatteryInserted);
    }

    public void BatteryInserted()
    {
        batteryInserted = true;
        // HitLightning reschedules itself, so the pending random strike must go before the
        // charging one is queued, or two chains would run.
        CancelInvoke(nameof(HitLightning));
        // Silences the cancelled strike's sound; after the PlaySound below it would stop the new
        // one.
        SoundEngine.instance?.StopSound("lightningStrike");
        lightning.Stop(true);
        Invoke(nameof(HitLightning), ChargeDelay);
        SoundEngine.instance?.PlaySound("lightningStrike", 1f, 0f);
        // Level52 answers with the machine cut-scene and a shake after its own 2 s delay, matching
        // ChargeDelay.
        OnAction(null);
    }

    // The charging strike has already scheduled the next one: a second chain here would double the storm.
    public void EnableBattery() => usedBattery.Enable(true, true);

    // The charge hums only while the lit battery sits in the slot.
    protected override void OpenedSound(bool flag)
    {
        if (chargedBatteryIn) base.OpenedSound(flag);
    }
}
