/*
 * Takes the fuse box from closed lid to lit lamps. Init caches the lamp and glow materials with
 * their lit colours and shows them unlit; the lid snapping to position 1 then locks the lid and
 * enables the fuse target. Using that target slides the fuse into its clips, and FusePlaced, run
 * when the slide ends, raises the action and flickers the lamps on through UpdateLamps.
 * ClawMachineView waits for that action to start transforming.
 */
namespace Gizmora.Level50;

/// <summary>The fuse box: its lid swung open takes the drawer's fuse, which lights the lamps.</summary>
public class FuseView : View
{
    [ComponentId] public string crateTopId = "crateTop";
    [ComponentId] public string fuseTargetId = "fuseTarget";
    public DragRotator crateTop = null!;
    public UseTarget fuseTarget = null!;
    public GameObject usedFuse = null!;
    public Renderer lamps = null!;
    public Renderer[] lampGlow = Array.Empty<Renderer>();
    public Material?[] cachedGlowMaterials = Array.Empty<Material?>();
    public Material? cachedLampMaterial;
    public Color initialLampColor, initialLampEmission;

    /// <summary>Where the fuse sits in its clips.</summary>
    public static readonly Vector3 FuseIn = new(-1.747f, 4.229f, 0.406f);
    public static readonly Color LampOff = new(0f, 0f, 0f, 1f), LampOffEmission = new(0.5f, 0.5f, 0.5f, 1f);
    public const int FlickerPasses = 7;

    public override void Init()
    {
        base.Init();
        cachedGlowMaterials = new Material?[lampGlow.Length];
        for (int i = 0; i < lampGlow.Length; i++) cachedGlowMaterials[i] = lampGlow[i].material;
        cachedLampMaterial = lamps.material;
        if (cachedLampMaterial != null)
        {
            initialLampColor = cachedLampMaterial.GetColor("_Color");
            initialLampEmission = cachedLampMaterial.GetColor("_EmissionColor");
        }
        // Must come after the colours are stored, since it overwrites them on the same material.
        UpdateLamps(0f);
    }

    public void UpdateLamps(float progress)
    {
        // The glow fades by alpha alone and keeps its hue, while the lamp below blends both its
        // colours from the off values to the stored ones.
        foreach (var m in cachedGlowMaterials)
            if (m != null) m.color = m.color with { a = progress };
        if (cachedLampMaterial == null) return;
        cachedLampMaterial.SetColor("_Color", Color.Lerp(LampOff, initialLampColor, progress));
        cachedLampMaterial.SetColor("_EmissionColor", Color.Lerp(LampOffEmission, initialLampEmission, progress));
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        // Other snap positions leave the lid and the fuse target as they were.
        if (evt == BaseComponent.ComponentEventType.Snap && component.componentId == crateTopId && crateTop.snapPosition == 1)
        {
            crateTop.Enable(false, true);
            fuseTarget.Enable(true, true);
            SoundEngine.instance?.PlaySound("openDoorLvl13", 1f, 0f);
        }
        else if (component.componentId == fuseTargetId)
        {
            // The action waits for the fuse to arrive, 0.15 + 0.6 = 0.75 seconds after the target
            // is used.
            usedFuse.transform.LocalMoveTo(FuseIn, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(FusePlaced);
            SoundEngine.instance?.PlaySound("placeObject", 1f, 0.15f);
        }
    }

    public void FusePlaced()
    {
        OnAction(null);
        // Seven passes of 0.1 seconds swing between off and lit for 0.7 seconds; the count must
        // stay odd for the last pass to end on lit.
        Tween.Value(0f, 1f, 0.1f, UpdateLamps).SetLoops(FlickerPasses, LoopType.Yoyo).SetTarget(this);
        SoundEngine.instance?.PlaySound("bulbLightUp", 1f, 0f);
    }
}
