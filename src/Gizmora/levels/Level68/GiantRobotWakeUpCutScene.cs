/*
 * Init puts the eyes out, WakeUpRobot lights them after a delay, and ActivateGoodState later turns
 * their glow to goodColor. The work is done by tweens on each eye's material: FadeObject changes
 * only the alpha, ToggleEmissionColor only the emission.
 */
namespace Gizmora.Level68;

/// <summary>The view on the giant robot's face: its eyes flicker on when it wakes, and later glow in its good colour.</summary>
public class GiantRobotWakeUpCutScene : View
{
    public GameObject[] eyesAlphas = Array.Empty<GameObject>();
    public Color inactiveColor, evilColor, goodColor;

    public override void Init()
    {
        base.Init();
        EnableEyes(false);
    }

    public void EnableEyes(bool enable)
    {
        float alpha = enable ? 1f : 0f;
        foreach (var eye in eyesAlphas) FadeObject(eye, alpha, alpha == 0f);
    }

    /// <summary>The eye's glow to <paramref name="alpha"/>, flickering there over seven quick legs (at once when <paramref name="instant"/>).</summary>
    public void FadeObject(GameObject target, float alpha, bool instant)
    {
        var material = MaterialOf(target);
        if (material == null) return;
        float duration = instant ? 0f : 0.05f, delay = alpha == 0f ? 0f : 1.5f;
        // Seven yoyo legs end on the target because the count is odd: from 0 to 1 they run up,
        // down, up and finish at 1, while an even count would finish at 0. Lighting takes 7 x 0.05
        // = 0.35 s after a 1.5 s wait.
        Tween.Value(material.color.a, alpha, duration, a => material.color = material.color with { a = a })
            .SetDelay(delay).SetEase(Ease.Linear).SetLoops(7, LoopType.Yoyo).SetTarget(target);
    }

    /// <summary>
    /// With a delay of 6, TurnOnEyes runs at 6.5 s and the flicker starts at 8 s, after
    /// FadeObject's own wait.
    /// </summary>
    public void WakeUpRobot(float delay) => Invoke(nameof(TurnOnEyes), delay + 0.5f);

    public void TurnOnEyes()
    {
        EnableEyes(true);
        SoundEngine.instance?.PlaySound("tractorMove", 1f, 1.5f);
    }

    public void ActivateGoodState()
    {
        SoundEngine.instance?.PlaySound("robotTalk", 1f, 2.5f);
        foreach (var eye in eyesAlphas)
        {
            FadeObject(eye, 1f, false);
            ToggleEmissionColor(eye, goodColor, false);
        }
    }

    public void ToggleEmissionColor(GameObject target, Color endColor, bool instant)
    {
        var material = MaterialOf(target);
        if (material == null) return;
        // The 2.5 s wait lets the alpha fade, over by 1.85 s, finish before the colour turns.
        Tween.Value(material.GetColor("_EmissionColor"), endColor, instant ? 0f : 0.5f, c => material.SetColor("_EmissionColor", c))
            .SetEase(Ease.InQuad).SetDelay(instant ? 0f : 2.5f).SetTarget(target);
    }

    private static Material? MaterialOf(GameObject target) => target.GetComponent<Renderer>()?.material;
}
