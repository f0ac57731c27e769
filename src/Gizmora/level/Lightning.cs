namespace Gizmora;

/// <summary>One light of a thunderstorm: it flashes from its own intensity to a multiple of it and back.</summary>
public partial class Lightning : Behaviour
{
    public Light? light;
    public float initialIntensity;

    /// <summary>Seconds of each rise and of each fall of a flash.</summary>
    public const float FlashLegTime = 0.1f;

    public void Init()
    {
        light = GetComponent<Light>();
        if (light != null) initialIntensity = light.intensity;
    }

    public void Strike(int strikes, float intensityMultiplier)
    {
        if (light == null) return;
        Tween.Value(initialIntensity, initialIntensity * intensityMultiplier, FlashLegTime, SetIntensity)
            .SetLoops(strikes * 2, LoopType.Yoyo).SetTarget(light.gameObject);
    }

    public void SetIntensity(float value)
    {
        if (light != null) light.intensity = value;
    }
}

/// <summary>A thunderstorm: every few seconds its lights flash together once or twice, with thunder.</summary>
public partial class LightningController : Behaviour
{
    public Lightning?[] lightnings = Array.Empty<Lightning?>();
    public int minLightningStrikes = 1;
    /// <summary>Exclusive upper bound of the strikes drawn.</summary>
    public int maxLightningStrikes = 3;
    public float minIntensityMultiplier = 2f;
    public float maxIntensityMultiplier = 10f;
    /// <summary>Seconds between storms.</summary>
    public float minStrikeInterval = 5f;
    public float maxStrikeInterval = 10f;

    protected override void Start()
    {
        foreach (var l in lightnings)
            if (l != null && EngineObject.Exists(l)) l.Init();
        Invoke(nameof(Strike), 2f);
    }

    public void Strike()
    {
        SoundEngine.instance?.PlaySound("lightning", 1f);
        int strikes = Random.Range(minLightningStrikes, maxLightningStrikes);
        float multiplier = Random.Range(minIntensityMultiplier, maxIntensityMultiplier);
        float interval = Random.Range(minStrikeInterval, maxStrikeInterval);
        foreach (var l in lightnings)
            if (l != null && EngineObject.Exists(l)) l.Strike(strikes, multiplier);
        CancelInvoke(nameof(Strike));
        Invoke(nameof(Strike), interval);
    }
}
