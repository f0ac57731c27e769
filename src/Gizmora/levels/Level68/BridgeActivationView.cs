/*
 * Init stows the bridge and hides the battery, and an event from the battery's slot starts the
 * chain: PlaceBattery, OnBatteryPlaced, ExtendBridge, OnBridgeExtended, with tweens carrying it
 * on. OnAction goes out twice, and the level tells the two reports apart by bridgeExtended, false
 * when the battery is in and true once the bridge is out.
 */
namespace Gizmora.Level68;

/// <summary>The bridge's housing: a battery in its slot sends sparks through it and the bridge slides out over the lagoon.</summary>
public class BridgeActivationView : View
{
    /// <summary>The bridge's x pushed in, and the battery's z where it comes into its slot from.</summary>
    public const float StowedX = -6.5f, BatteryStartZ = 6.5f;

    public UseTarget? batteryTarget;
    public GameObject battery = null!;
    public GameObject bridge = null!;
    public GameObject bridgeMask = null!;
    public ParticleSystem?[] electroParticles = Array.Empty<ParticleSystem?>();
    public Vector3 bridgeExtendedPos;
    public bool bridgeExtended;

    public override void Init()
    {
        base.Init();
        battery.SetActive(false);
        // The scene must place the bridge fully out, since that pose is kept as the goal before x
        // becomes -6.5.
        bridgeExtendedPos = bridge.transform.localPosition;
        bridge.transform.localPosition = bridgeExtendedPos with { X = StowedX };
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == batteryTarget) PlaceBattery();
    }

    public void PlaceBattery()
    {
        level?.Lock(true, 5f);
        SoundEngine.instance?.PlaySound("plugInSlot", 1f, 0.1f);
        var t = battery.transform;
        // Read before the battery jumps to z 6.5, so the tween brings it back to where the scene
        // put it.
        var rest = t.localPosition;
        t.localPosition = rest with { Z = BatteryStartZ };
        battery.SetActive(true);
        t.LocalMoveTo(rest, 0.75f).SetEase(Ease.InBack).OnComplete(OnBatteryPlaced);
    }

    public void OnBatteryPlaced()
    {
        ExtendBridge();
        level?.Lock(false, 5f);
        OnAction(null);
        PlayElectroParticles(true);
        SoundEngine.instance?.PlaySound("electrocuteLvl9", 0.5f, 0f);
    }

    public void ExtendBridge()
    {
        SoundEngine.instance?.PlaySound("barRemoveMechanism", 1f, 1.1f);
        bridge.transform.LocalMoveTo(bridgeExtendedPos, 2.8f).SetDelay(1f).SetEase(Ease.InQuad).OnComplete(OnBridgeExtended);
    }

    public void OnBridgeExtended()
    {
        // Set before OnAction below, or the level would take this second report for the battery's
        // and open the console again.
        bridgeExtended = true;
        level?.Shake(0.5f, 0.5f, true);
        bridgeMask.SetActive(false);
        PlayElectroParticles(false);
        OnAction(null);
    }

    public void PlayElectroParticles(bool play)
    {
        foreach (var p in electroParticles)
        {
            if (p == null) continue;
            if (play) p.Play();
            else p.Stop();
        }
    }
}
