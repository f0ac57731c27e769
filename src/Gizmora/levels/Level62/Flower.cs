/*
 * Plays one watering cycle: Activate opens and colours the petals, a timer calls Deactivate after
 * OpenTime, and the closing colour tween ends in OnComplete, which enables the target again about
 * 2.9 s after the start. Init must run first, since it records the bloom colour and leaves the
 * petals closed.
 */
namespace Gizmora.Level62;

/// <summary>A grey flower that opens in its own colour while watered, spraying from its pump, then closes again.</summary>
public class Flower : Behaviour
{
    public UseTarget target = null!;
    public Color activeColor;
    public Color inactiveColor = new(0.63f, 0.63f, 0.63f, 1f);
    public ParticleSystem spray = null!;
    public GameObject pump = null!;
    public Renderer[] petals = Array.Empty<Renderer>();

    public const float PetalsClosed = 60f, OpenTime = 2.7f, PumpDown = 0.15f, PumpUp = 0.4186f;

    public void Init()
    {
        // The bloom colour is read from the first petal before SetColor greys it; in the other
        // order the flower would open grey.
        if (petals.Length > 0 && petals[0].material is { } m) activeColor = m.color;
        RotatePetals(PetalsClosed, 0.01f);
        SetColor(inactiveColor);
    }

    /// <summary>
    /// The angle is relative, so calls must balance: +60 in Init, -60 on opening, +60 on closing.
    /// </summary>
    public void RotatePetals(float angle, float time)
    {
        foreach (var petal in petals) petal.transform.RotateBy(Vector3.UnitX, angle, time).SetEase(Ease.OutCubic);
    }

    public void SetColor(Color col)
    {
        foreach (var petal in petals)
            if (petal.material is { } m) m.color = col;
    }

    public void Activate()
    {
        Tween.Value(inactiveColor, activeColor, 0.5f, SetColor).SetEase(Ease.OutCubic);
        pump.transform.ScaleZ(PumpDown, 0.15f).SetEase(Ease.OutCubic);
        spray.Play();
        SoundEngine.instance?.PlaySound("gasLoop", 1f, 0f, owner: this);
        RotatePetals(-PetalsClosed, 0.5f);
        Invoke(nameof(Deactivate), OpenTime);
    }

    public void Deactivate()
    {
        // The spray ends as the flower closes.
        SoundEngine.instance?.StopLoopsOf(this, 0.2f);
        Tween.Value(activeColor, inactiveColor, 0.2f, SetColor).SetEase(Ease.OutCubic).OnComplete(OnComplete);
        pump.transform.ScaleZ(PumpUp, 0.2f).SetEase(Ease.Linear);
        RotatePetals(PetalsClosed, 0.2f);
    }

    public void OnComplete() => target.Enable(true, true);
}
