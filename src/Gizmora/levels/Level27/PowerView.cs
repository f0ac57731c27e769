/*
 * Works as one timed chain: an event from the battery target starts the battery's slide, whose end
 * reports the action and lights the panel, and a timer then lights the door. With the slide's 0.15
 * s delay and 0.8 s run, the panel lights at 0.95 s and the door at 2.95 s.
 */
namespace Gizmora.Level27;

/// <summary>The power panel: the battery put in lights the panel, and 2 s later the vault door's lights.</summary>
public class PowerView : View
{
    [ComponentId] public string batteryTargetId = "batteryTarget";
    public GameObject usedBattery = null!;
    public ParticleSystem[] lampGlow = Array.Empty<ParticleSystem>();
    public Renderer[] doorLights = Array.Empty<Renderer>(), doorLamps = Array.Empty<Renderer>();
    public Renderer[] lightningIcon = Array.Empty<Renderer>(), iconLights = Array.Empty<Renderer>();
    public Material doorlightOn = null!, iconLightOn = null!, lampOn = null!;
    public Renderer bottomPanel = null!;

    /// <summary>The battery's local y once seated.</summary>
    public const float BatteryInY = 2.237f;
    public const float DoorLightDelay = 2f;
    /// <summary>The lamps' glow, brighter than white allows.</summary>
    public static readonly Color LampGlowColor = new(255f, 113f, 0f, 255f);

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == batteryTargetId) InsertBattery();
    }

    public void InsertBattery()
    {
        usedBattery.transform.LocalMoveY(BatteryInY, 0.8f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(BatteryInserted);
        SoundEngine.instance?.PlaySound("smallPlugIn", 1f, 0.15f);
    }

    public void BatteryInserted()
    {
        OnAction(null);
        SetMaterial(iconLights, iconLightOn);
        SetMaterial(lightningIcon, lampOn);
        var panel = bottomPanel.sharedMaterials;
        // Only the panel's second material slot changes; slot 0 keeps its material, and a panel
        // with fewer than two slots is left as it is.
        if (panel.Length > 1)
        {
            panel[1] = lampOn;
            bottomPanel.sharedMaterials = panel;
        }
        SoundEngine.instance?.PlaySound("bulbLightUp", 1f, 0f);
        Invoke(nameof(TurnOnDoor), DoorLightDelay);
    }

    /// <summary>
    /// Puts the one material in all slots of each renderer: three slots end up with the same
    /// material three times. A renderer with no slots is given a new array of one, so that it gets
    /// the material too. An empty target array changes nothing.
    /// </summary>
    public void SetMaterial(Renderer[] target, Material material)
    {
        foreach (var r in target)
        {
            var materials = r.sharedMaterials;
            for (int i = 0; i < materials.Length; i++) materials[i] = material;
            r.sharedMaterials = materials.Length > 0 ? materials : new Material?[] { material };
        }
    }

    public void TurnOnDoor()
    {
        SetMaterial(doorLights, doorlightOn);
        SetMaterial(doorLamps, lampOn);
        foreach (var glow in lampGlow) glow.main.startColor = LampGlowColor;
        SoundEngine.instance?.PlaySound("bulbLightUp", 1f, 0f);
    }
}
