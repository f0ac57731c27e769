/*
 * Init puts the train in its dark state by running the colour tweens with no duration, and
 * StartCutScene runs them again at full length towards the lit state. Lights and coloured parts
 * are done by the 2 second mark, when two timers start the engine particles and the hover. Init
 * has to come first, because each fade starts from the colour its material holds when the tween is
 * made.
 */
namespace Gizmora.Level70;

/// <summary>The train wakes: its lights flicker on, its parts glow and it lifts into a hover.</summary>
public class TrainActivationCutScene : View
{
    public const float HoverY = 0.02f, HoverTime = 2f;
    /// <summary>A light's flicker: the legs of its back-and-forth, each leg's length and the wait before it.</summary>
    public const int FlickerLegs = 7;
    public const float FlickerLeg = 0.05f, FlickerDelay = 1.5f;

    public GameObject entireTrain = null!;
    public ParticleSystem[] engineParticles = Array.Empty<ParticleSystem>();
    public GameObject[] elementsToFadeIn = Array.Empty<GameObject>();
    public GameObject[] partsToActivate1 = Array.Empty<GameObject>(), partsToActivate2 = Array.Empty<GameObject>();
    public Color inactiveColor = new(0.25f, 0.27f, 0.3f, 1f);
    public Color activeColor1 = new(0.35f, 0.85f, 1f, 1f), activeColor2 = new(1f, 0.8f, 0.25f, 1f);

    public override void Init()
    {
        base.Init();
        EnableParts(false);
        EnableLights(false);
    }

    public void StartCutScene()
    {
        EnableLights(true);
        EnableParts(true);
        Invoke(nameof(EnableEngines), 2f);
        Invoke(nameof(StartTrainHover), 2f);
    }

    public void EnableEngines() { foreach (var p in engineParticles) p.Play(); }

    public void EnableLights(bool enable)
    {
        if (enable) SoundEngine.instance?.PlaySound("tractorMove", 1f, 1.5f);
        float alpha = enable ? 1f : 0f;
        foreach (var light in elementsToFadeIn) FadeObject(light, alpha, alpha == 0f);
    }

    /// <summary>Flickers the target's alpha to <paramref name="alpha"/>: at once and undelayed to 0, after a wait to anything else.</summary>
    public static void FadeObject(GameObject target, float alpha, bool instant)
    {
        float time = instant ? 0f : FlickerLeg;
        float delay = alpha != 0f ? FlickerDelay : 0f;
        foreach (var r in target.GetComponentsInChildren<Renderer>(true))
        {
            var m = r.material;
            if (m == null) continue;
            // The odd number of legs makes the flicker end on the wanted alpha: leg 1 goes there,
            // leg 2 back, leg 7 there again. With the wait it lasts 1.5 + 7 * 0.05 = 1.85 s.
            Tween.Value(m.color.a, alpha, time, a => m.color = m.color with { a = a })
                .SetDelay(delay).SetLoops(FlickerLegs, LoopType.Yoyo).SetTarget(r);
        }
    }

    public void EnableParts(bool enable)
    {
        foreach (var part in partsToActivate1) ToggleColor(part, enable ? activeColor1 : inactiveColor, !enable);
        foreach (var part in partsToActivate2) ToggleColor(part, enable ? activeColor2 : inactiveColor, !enable);
    }

    public static void ToggleColor(GameObject target, Color endColor, bool instant)
    {
        var r = target.GetComponent<Renderer>();
        var m = r?.material;
        if (m == null) return;
        // A lit part waits 1 s and blends for 1 s, so it is done as the engines start.
        Tween.Value(m.color, endColor, instant ? 0f : 1f, c => m.color = c)
            .SetDelay(instant ? 0f : 1f).SetEase(Ease.InQuad).SetTarget(r!);
    }

    /// <summary>
    /// Loops without end, so it has to be killed through the transform before anything else may set
    /// the train's height, as TrainFallCutScene does before the fall.
    /// </summary>
    public void StartTrainHover() =>
        entireTrain.transform.LocalMoveY(HoverY, HoverTime).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
}
