/*
 * Runs a chain of steps in which each one unlocks the next: turning the cap far enough enables the
 * tube target, using the tube there starts the pour, and the end of the pour sets oilPoured,
 * without which the lever only makes sparks and noise. Component events enter through
 * ReceiveComponentEvent, and timed Invoke calls carry the longer steps on. Actions 0 and 1 tell
 * Level45 when to leave this view and when to count down to opening the views behind the boulders.
 */
namespace Gizmora.Level45;

/// <summary>
/// The truck: its fuel cap unscrewed, the oil poured in and the gear lever pushed start the bulldozer, which pushes
/// the boulders aside.
/// </summary>
public class TruckView : View
{
    public const float tubeAngle = -65f, tubeDelay = 0.15f, tubeTime = 1f, oilStartDelay = 0.65f, oilPouredDelay = 2.3f;
    public const float iconTime = 0.35f, leverTime = 0.3f, rockAngle = 5f, rockTime = 0.08f;
    public const float removeBouldersDelay = 3f, stopSoundDelay = 12f, soundFadeTime = 0.3f;
    /// <summary>Green at the end of an odd number of passes.</summary>
    public const int iconPasses = 5;
    /// <summary>Twenty rocks there and back.</summary>
    public const int rockPasses = 40;
    public static readonly Color emptyColor = new(1f, 0f, 0f, 1f), fullColor = new(0f, 1f, 0f, 1f);

    [ComponentId] public string capId = "cap";
    [ComponentId] public string tubeTargetId = "tubeTarget";
    [ComponentId] public string hexagramId = "Hexagram_001";
    public float minCapHeight = 1.63f, maxCapHeight = 1.683f;
    /// <summary>
    /// In degrees from minAngle: with the scene's range of -720 to 0, the cap comes off once its
    /// target angle is below -705.
    /// </summary>
    public float capThreshold = 15f;
    public Vector3 capPosition;
    public Rotator? cap;
    public UseTarget? tubeTarget;
    /// <summary>The gear lever.</summary>
    public Slider? hexagram;
    public GameObject? usedTube;
    public Animator? bulldozer;
    public ParticleSystem? oil, engineSmoke, engineSparks;
    public Renderer? gasIcon;
    public bool oilPoured;

    public override void Init()
    {
        base.Init();
        if (cap != null) capPosition = cap.transform.localPosition;
        SetIconColor(emptyColor);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        if (component.componentId == capId) TurnCap();
        else if (component.componentId == tubeTargetId) PourOil();
        else if (component.componentId == hexagramId && evt == BaseComponent.ComponentEventType.Snap)
        {
            Utils.ActivateEffect(engineSparks, true);
            SoundEngine.instance?.PlaySound("gearsTurn", 1f, 0f);
            if (oilPoured) StartBulldozer();
        }
    }

    /// <summary>
    /// Disabling the cap also keeps this branch from running twice, since it asks for isEnabled
    /// first.
    /// </summary>
    private void TurnCap()
    {
        if (cap == null) return;
        if (cap.isEnabled && MathF.Abs(cap.targetAngle - cap.minAngle) < capThreshold)
        {
            cap.Enable(false, true);
            cap.gameObject.SetActive(false);
            tubeTarget?.Enable(true, true);
        }
        UpdateCapPosition();
    }

    public void SetIconColor(Color color)
    {
        if (gasIcon?.material is { } m) m.color = color;
    }

    /// <summary>
    /// Only the height changes; x and z stay as Init stored them. The share of the span is measured
    /// from angle 0, so a range of -720 to 0 gives 0.5 at -360, a height of 1.6565.
    /// </summary>
    public void UpdateCapPosition()
    {
        if (cap == null) return;
        float span = cap.maxAngle - cap.minAngle;
        float t = span == 0f ? 0f : MathF.Abs(cap.currentAngle / span);
        cap.transform.localPosition = capPosition with { Y = minCapHeight + (maxCapHeight - minCapHeight) * t };
    }

    /// <summary>
    /// The stream starts at 0.65 s, while the tube is still tipping (0.15 to 1.15 s), and the lever
    /// counts only from 2.3 s, when OilPoured runs.
    /// </summary>
    public void PourOil()
    {
        usedTube?.transform.RotateBy(Vector3.UnitY, tubeAngle, tubeTime).SetDelay(tubeDelay).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("pourLiquid", 1f, 0f);
        Invoke(nameof(StartOil), oilStartDelay);
        Invoke(nameof(OilPoured), oilPouredDelay);
    }

    public void StartOil() => oil?.Play();

    public void OilPoured()
    {
        oil?.Stop();
        oilPoured = true;
        if (hexagram != null) hexagram.hintEnabled = true;
        usedTube?.SetActive(false);
        Tween.Value(emptyColor, fullColor, iconTime, SetIconColor).SetLoops(iconPasses, LoopType.Yoyo);
        SoundEngine.instance?.PlaySound("bulbLightUp", 1f, 0f);
    }

    public void StartBulldozer()
    {
        OnAction(0);
        if (hexagram != null && bulldozer != null)
        {
            // Disabled before it is moved, so that a drag can't compete with the tween back to
            // rest.
            hexagram.Enable(false, false);
            var lever = hexagram.transform;
            // The lever's parent stands at the world's origin, so its rest is a world point.
            var rest = bulldozer.transform.InverseTransformPoint(hexagram.startPosition);
            lever.SetParent(bulldozer.transform, true);
            lever.LocalMoveTo(rest, leverTime).SetEase(Ease.OutCubic);
        }
        // An even number of passes ends at the starting angle. They last 3.2 s, slightly past the
        // start of the push at 3 s, which is harmless because the clip moves only the position.
        bulldozer?.transform.RotateBy(Vector3.UnitZ, rockAngle, rockTime).SetLoops(rockPasses, LoopType.Yoyo);
        SoundEngine.instance?.PlaySound("carStart", 1f, 0f);
        SoundEngine.instance?.PlaySound("generatorLoop", 1f, 0f, owner: this);
        engineSmoke?.Play();
        Invoke(nameof(RemoveBoulders), removeBouldersDelay);
        Invoke(nameof(StopCarSound), stopSoundDelay);
    }

    /// <summary>
    /// The animator waits disabled, so enabling it is what starts the push.
    /// </summary>
    public void RemoveBoulders()
    {
        OnAction(1);
        if (bulldozer != null) bulldozer.enabled = true;
    }

    public void StopCarSound() => SoundEngine.instance?.FadeSound("generatorLoop", 0f, soundFadeTime, willStopAfterFade: true);
}
