/*
 * Answers a touch on the bucket by tweening the eye's emission colour to red and back, then
 * enables the bucket for touching again. Init caches the eye's material, which both the blink and
 * its per-step setter use.
 */
namespace Gizmora.Level62;

/// <summary>The bucket robot before the mice scare it: touching its bucket only makes its eye flash red.</summary>
public class RobotView : View
{
    [ComponentId] public string bucketTouchId = "bucketTouch";
    public Renderer robotEye = null!;
    public Material? cachedEyeMaterial;
    public Touchable bucketTouch = null!;

    private const string Emission = "_EmissionColor";
    public static readonly Color AngryEye = new(0.753f, 0.15f, 0.15f, 1f);

    public override void Init()
    {
        base.Init();
        cachedEyeMaterial = robotEye.material;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == bucketTouchId) BlinkEye();
    }

    public void BlinkEye()
    {
        if (cachedEyeMaterial == null) return;
        // Six yoyo passes of 0.1 last 0.6 in all; the even count ends the blink on the colour it
        // started from, so an odd one would leave the eye red.
        Tween.Value(cachedEyeMaterial.GetColor(Emission), AngryEye, 0.1f, SetEmissionColor).SetLoops(6, LoopType.Yoyo)
            .OnComplete(EnableBucketTouch);
        SoundEngine.instance?.PlaySound("robotTalk", 1f, 0f);
    }

    public void SetEmissionColor(Color col) => cachedEyeMaterial?.SetColor(Emission, col);

    public void EnableBucketTouch() => bucketTouch.Enable(true, true);
}
