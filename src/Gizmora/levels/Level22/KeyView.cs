/*
 * Collects the shadow materials once in Init, then on the key's event stops the particle effects
 * and fades those materials to nothing over 0.6 s.
 */
using System.Linq;

namespace Gizmora.Level22;

/// <summary>The key's hiding place: the glowing key taken, its glow and shadows fade away.</summary>
public class KeyView : View
{
    [ComponentId] public string keyId = "key";
    public ParticleSystem[] effects = Array.Empty<ParticleSystem>();
    public Renderer[] shadows = Array.Empty<Renderer>();
    public Material[] shadowTextures = Array.Empty<Material>();
    public Color shadowColor;

    public override void Init()
    {
        base.Init();
        shadowTextures = shadows.Select(r => r.material!).Where(m => m != null).ToArray();
        // Only the first material's colour is kept, and UpdateShadows writes it to all of them, so
        // the shadows must share one colour. With no materials it stays unset and the fade has
        // nothing to write.
        if (shadowTextures.Length > 0) shadowColor = shadowTextures[0].color;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != keyId) return;
        foreach (var effect in effects) Utils.ActivateEffect(effect, false);
        Tween.Value(1f, 0f, 0.6f, UpdateShadows).SetTarget(this);
    }

    public void UpdateShadows(float alpha)
    {
        foreach (var m in shadowTextures) m.color = shadowColor with { a = alpha };
    }
}
