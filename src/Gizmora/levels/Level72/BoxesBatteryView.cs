/*
 * Handles the tap on the pile in one go: the boxes are pushed, their shadows fade out and the
 * battery is enabled at once. Init must run first, since the fade works on the materials it
 * collects from the shadow renderers.
 */
namespace Gizmora.Level72;

/// <summary>A pile of boxes: a tap knocks them over and the battery under them shows.</summary>
public class BoxesBatteryView : View
{
    public const float ShadowFadeTime = 0.3f;

    public Touchable removeBoxes = null!;
    public AddForce[] boxes = Array.Empty<AddForce>();
    public Battery battery = null!;
    public Renderer[] shadows = Array.Empty<Renderer>();
    public Material?[] shadowsMaterials = Array.Empty<Material?>();

    public override void Init()
    {
        base.Init();
        shadowsMaterials = Array.ConvertAll(shadows, s => s.material);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component != removeBoxes) return;
        foreach (var box in boxes) box.OnAction();
        Tween.Value(0f, 1f, ShadowFadeTime, UpdateShadows);
        battery.Enable(true, true);
        SoundEngine.instance?.PlaySound("removeObject", 1f, 0f);
    }

    /// <summary>
    /// Alpha runs against progress: at 0.25 a shadow is black at 0.75 alpha, and at 1 it is gone.
    /// </summary>
    public void UpdateShadows(float progress)
    {
        foreach (var m in shadowsMaterials)
            if (m != null) m.color = new Color(0f, 0f, 0f, 1f - progress);
    }
}
