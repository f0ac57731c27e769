/*
 * Keeps the map's shadow in step with whether the map is open. Init publishes the instance, clears
 * the shadow and catches up with the current location. Later changes go through Open, which sets
 * the alpha at once or by a tween; without a shadow material, alpha writes do nothing.
 */
namespace Gizmora;

/// <summary>Root of the map scene: publishes itself and fades the robot's shadow on the map in and out.</summary>
public class LevelSelectController : Behaviour
{
    public static LevelSelectController? instance;

    internal static void ResetState() => instance = null;

    public Renderer? shadow;
    public Material? shadowMaterial;
    public GameObject? content;
    public bool isOpen;

    protected override void Start() => Init();

    protected override void OnDestroy()
    {
        // A controller destroyed after a newer one took over must not clear the newer one's
        // reference.
        if (instance == this) instance = null;
    }

    public void Init()
    {
        instance = this;
        if (shadow != null) shadowMaterial = shadow.material;
        SetShadowAlpha(0f);
        // The map may have opened before this scene finished loading.
        var main = Main.instance;
        if (main != null && main.location is Main.Location.MAIN_MENU or Main.Location.LEVEL_SELECT)
            Open(main.location == Main.Location.LEVEL_SELECT, true);
    }

    public void Open(bool flag, bool instant)
    {
        if (isOpen == flag) return;
        isOpen = flag;
        // Stops a fade still running under this target, which would otherwise keep overwriting the
        // new alpha.
        Tween.Kill(this);
        float target = flag ? 1f : 0f;
        if (instant)
        {
            SetShadowAlpha(target);
            return;
        }
        // Starts from the current alpha, so closing at 0.4 fades from 0.4 to 0 without a jump.
        Tween.Value(ShadowAlpha, target, 2f, SetShadowAlpha).SetEase(Ease.InOutCubic).SetTarget(this);
    }

    public float ShadowAlpha => shadowMaterial?.color.a ?? 0f;

    public void SetShadowAlpha(float alpha)
    {
        if (shadowMaterial != null) shadowMaterial.color = shadowMaterial.color.WithAlpha(alpha);
    }

    public void ActivateContent(bool flag) => content?.SetActive(flag);
}
