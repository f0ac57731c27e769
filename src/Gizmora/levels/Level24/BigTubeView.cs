namespace Gizmora.Level24;

/// <summary>
/// One of the four big steam tubes: a valve wheel set on it and turned open two full turns feeds its steam into the
/// gauge; a fallen tube swings up once the console is solved.
/// </summary>
public class BigTubeView : View
{
    // Only a tube whose wheel is missing has a valve target, so this id is not wired on every tube.
    public string valveTargetId = "valveTarget";
    public bool isValvePlaced = true;
    public int tubeId;
    public TopGauge topGauge = null!;
    public Rotator valveRotator = null!;
    public GameObject valve = null!;
    public Transform valveStartLocation = null!;
    public ParticleSystem startParticles = null!;
    public GameObject tubeToRotate = null!;
    public Vector3 valveStartPos, valveEndPos;
    public float activatedParticlesMinEmission = 0f;
    public float activatedParticlesMaxEmission = 50f;
    public bool isTubeUp;

    /// <summary>The steam's sideways push once the tube stands.</summary>
    public const float UpForce = 36f;
    /// <summary>Two full turns open the valve; less than one closes it again.</summary>
    public const float ValveOpen = 720f, ValveHalf = 360f;

    private ParticleSystem.ForceOverLifetimeModule force = null!;
    private ParticleSystem.EmissionModule emission = null!;

    public override void Init()
    {
        base.Init();
        if (!isValvePlaced)
        {
            valveStartPos = valveStartLocation.localPosition;
            valveEndPos = valve.transform.localPosition;
        }
        (emission, force) = (startParticles.emission, startParticles.forceOverLifetime);
        if (isTubeUp) force.xMultiplier = UpForce;
        UpdatePressureComponents();
    }

    public void UpdatePressureComponents()
    {
        float p = valveRotator.currentProgress;
        emission.rateOverTimeMultiplier = activatedParticlesMinEmission + (activatedParticlesMaxEmission - activatedParticlesMinEmission) * p;
        topGauge.UpdatePressure(tubeId, p);
        if (isOpened) UpdateGasVolume();
    }

    public void UpdateGasVolume() => SoundEngine.instance?.SetGroupVolume(openedSoundId, openedSoundVolume * valveRotator.currentProgress);

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Action && view != null && level is Level24 plant && view.id == plant.consoleViewId && !isTubeUp) Invoke(nameof(RotateTube), 1.5f);
    }

    public void RotateTube()
    {
        tubeToRotate.transform.RotateBy(Vector3.UnitZ, 90f, 5f).SetEase(Ease.InOutExpo).OnComplete(OnTubeRotated);
        Tween.Value(force.xMultiplier, UpForce, 2.6f, UpdateForce).SetEase(Ease.InOutExpo).SetTarget(this);
    }

    public void UpdateForce(float xForce) => force.xMultiplier = xForce;

    public void OnTubeRotated()
    {
        topGauge.TubeRaised(tubeId);
        UpdatePressureComponents();
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == valveTargetId) PlaceValve(component);
        else if (component.componentId == valveRotator.componentId)
        {
            UpdatePressureComponents();
            if (evt != BaseComponent.ComponentEventType.Stop) return;
            bool open = valveRotator.targetAngle >= ValveHalf;
            valveRotator.targetAngle = open ? ValveOpen : 0f;
            valveRotator.hintEnabled = !open;
        }
    }

    public void PlaceValve(BaseComponent component)
    {
        component.Enable(false, true);
        valve.SetActive(true);
        valve.transform.localPosition = valveStartPos;
        valve.transform.LocalMoveTo(valveEndPos, 1.2f).SetEase(Ease.InOutQuart).OnComplete(OnValvePlaceComplete);
        SoundEngine.instance?.PlaySound("metalJunkFallDown", 1f, 0f);
    }

    public void OnValvePlaceComplete()
    {
        isValvePlaced = true;
        valveRotator.Enable(true, true);
    }

    protected override void OpenedSound(bool flag)
    {
        if (string.IsNullOrEmpty(openedSoundId) || SoundEngine.instance is not { } sound) return;
        float p = valveRotator.currentProgress;
        if (!flag)
        {
            sound.FadeSound(openedSoundId, 0f, 1f);
            return;
        }
        if (!sound.SoundIsPlaying(openedSoundId))
        {
            sound.SetGroupVolume(openedSoundId, 0f);
            sound.PlaySound(openedSoundId, openedSoundVolume, 0f, owner: this);
        }
        // Still fading out of the tube left before, the hiss is this tube's now.
        else sound.Claim(openedSoundId, this);
        sound.FadeSound(openedSoundId, openedSoundVolume * p, 1f);
    }
}
