namespace Gizmora;

/// <summary>
/// A railway row. Its signal shows green while it waits a random time; then it turns red, rings when the robot is
/// near, and the train rushes across from one end of the track to the other, after which the wait starts again.
/// The cycle runs from the moment the pool is made, placed or not, on the lanes' clock.
/// </summary>
public class TrainObstacle : LaneComponent
{
    public const string emissionProperty = "_EmissionColor", haloName = "Halo";
    /// <summary>Rows from the robot within which a pass is heard, judged when the light turns red.</summary>
    public const float hearingRows = 6f;
    public const float lampTime = 0.15f;
    public static readonly Vector3 forwardRotation = new(0f, 0f, 180f), reversedRotation = new(0f, 180f, 180f);

    /// <summary>The train, hidden between passes; its model stands upright in either of the pass rotations.</summary>
    public GameObject? train;
    /// <summary>The signal's lamps, each with a renderer and a child renderer "Halo".</summary>
    public GameObject? greenTrafficLight, redTrafficLight;
    public Transform? startPos, endPos;
    public Transform? playerTransform;
    public Color inactiveColor, activeColorRed, activeColorGreen;
    /// <summary>Seconds the train takes to cross.</summary>
    public int animDuration = 2;
    public float delayMin = 3f, delayMax = 6f;
    /// <summary>Seconds from the red light to the train's start.</summary>
    public float trainDelayAfterWarning = 1f;
    /// <summary>Rows between the railway and the robot when the light last turned red.</summary>
    public float distanceFromPlayer;
    /// <summary>The train runs from <see cref="endPos"/> to <see cref="startPos"/>.</summary>
    public bool isReversed;

    /// <summary>The lanes' time at which the train under way leaves; none while the signal is green.</summary>
    private float? departure;
    private Vector3 from, to;

    public void Init()
    {
        isReversed = CoinToss();
        DeactivateTrafficLight();
    }

    public void DeactivateTrafficLight()
    {
        departure = null;
        train?.SetActive(false);
        ToggleLight(redTrafficLight, false, inactiveColor);
        ToggleLight(greenTrafficLight, true, activeColorGreen);
        After(Draw(delayMin, delayMax), ActivateTrafficLight);
    }

    public void ActivateTrafficLight()
    {
        distanceFromPlayer = playerTransform != null ? MathF.Abs(transform.position.X - playerTransform.position.X) : float.MaxValue;
        ToggleLight(greenTrafficLight, false, inactiveColor);
        ToggleLight(redTrafficLight, true, activeColorRed);
        AnimateTrain();
        if (distanceFromPlayer <= hearingRows) SoundEngine.instance?.PlaySound("trainCrossingBell");
    }

    public void AnimateTrain()
    {
        if (train == null || startPos == null || endPos == null) return;
        from = (isReversed ? endPos : startPos).localPosition;
        to = (isReversed ? startPos : endPos).localPosition;
        var t = train.transform;
        t.localPosition = from;
        t.localEulerAngles = isReversed ? reversedRotation : forwardRotation;
        train.SetActive(true);
        departure = (clock != null ? clock.time : 0f) + trainDelayAfterWarning;
        After(trainDelayAfterWarning + animDuration, DeactivateTrafficLight);
        if (distanceFromPlayer <= hearingRows) SoundEngine.instance?.PlaySound("trainCrossing", 1f, trainDelayAfterWarning);
    }

    /// <summary>The train's place on the track by the lanes' time: waiting at its end, then linear to the other.</summary>
    protected override void Update()
    {
        if (departure is not { } leaves || train == null || clock == null) return;
        float t = animDuration > 0 ? Mathx.Clamp01((clock.time - leaves) / animDuration) : 1f;
        train.transform.localPosition = Vector3.Lerp(from, to, t);
    }

    public static void ToggleLight(GameObject? light, bool activate, Color endColor)
    {
        if (light == null) return;
        var m = light.GetComponent<MeshRenderer>()?.material;
        if (m != null)
        {
            Tween.Kill(m);
            Tween.Value(m.GetColor(emissionProperty), endColor, lampTime, c => m.SetColor(emissionProperty, c)).SetEase(Ease.OutQuad).SetTarget(m);
        }
        var halo = light.transform.Find(haloName)?.GetComponent<Renderer>();
        if (halo != null) halo.enabled = activate;
    }
}
