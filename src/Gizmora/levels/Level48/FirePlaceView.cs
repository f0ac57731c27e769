/*
 * Runs the hearth as a chain in which one step arms the next. The log's tween ends by enabling the
 * lighter's target; using the lighter triggers the robot's animation and schedules the fire at 1.2
 * s and the thaw at 2.2 s, with the melt's cleanup at 2.7 s. The fire's start reports the action,
 * on which Level48 returns to the main camera and later enables the crate.
 */
namespace Gizmora.Level48;

/// <summary>
/// The stone fireplace: the split log laid in and lit with the lighter makes a fire that puts out the door's lights
/// and thaws the frozen robot in front of it.
/// </summary>
public class FirePlaceView : View
{
    [ComponentId] public string logCutTargetId = "logCutTarget";
    [ComponentId] public string lighterTargetId = "lighterTarget";
    /// <summary>The robot animator's trigger.</summary>
    public string warmupTriggerId = "warmup";
    public GameObject usedLogCut = null!, usedLighter = null!;
    public UseTarget lighterTarget = null!;
    public ParticleSystem fire = null!;
    public ParticleSystem[] water = Array.Empty<ParticleSystem>();
    public Light fireLight = null!;
    public GameObject[] robotSnow = Array.Empty<GameObject>(), robotIce = Array.Empty<GameObject>();
    public GameObject[] doorLights = Array.Empty<GameObject>();
    public Animator robot = null!;
    public bool fireLit;

    /// <summary>The split log's local z in the hearth.</summary>
    public const float LogInHearthZ = -10.89f;
    public const float FireIntensity = 16.93f;
    /// <summary>The lighter's local position at the log.</summary>
    public static readonly Vector3 LighterAtLog = new(1.993f, 0.262f, 2.622f);

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == logCutTargetId) PlaceLog();
        else if (component.componentId == lighterTargetId) UseLighter();
    }

    // The fire's crackle belongs to a lit fire.
    protected override void OpenedSound(bool flag)
    {
        if (fireLit) base.OpenedSound(flag);
    }

    public void PlaceLog()
    {
        usedLogCut.transform.LocalMoveZ(LogInHearthZ, 0.4f).SetEase(Ease.InCirc).OnComplete(LogPlaced);
        SoundEngine.instance?.PlaySound("woodInFireplace", 1f, 0f);
    }

    public void LogPlaced() => lighterTarget.Enable(true, true);

    public void UseLighter()
    {
        // Delay and move end at 0.75 s, so the lighter is at the log before LightFire hides it at
        // 1.2 s.
        usedLighter.transform.LocalMoveTo(LighterAtLog, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic);
        robot.SetTrigger(warmupTriggerId);
        Invoke(nameof(LightFire), 1.2f);
        Invoke(nameof(WarmUpRobot), 2.2f);
        SoundEngine.instance?.PlaySound("lightFire", 1f, 0f);
        // Set before PlayOpenedSound, since OpenedSound does nothing while this is false.
        fireLit = true;
        PlayOpenedSound(true);
    }

    public void LightFire()
    {
        fireLight.gameObject.SetActive(true);
        foreach (var l in doorLights) l.SetActive(false);
        // OutBack carries the light briefly past 16.93 before it settles there at 3 s.
        Tween.Value(fireLight.intensity, FireIntensity, 3f, UpdateFireLight).SetEase(Ease.OutBack).SetTarget(this);
        usedLighter.SetActive(false);
        fire.main.playOnAwake = true;
        fire.main.prewarm = true;
        fire.Play();
        // Level48 counts from here: main camera after 0.5 s, crate after 4 s. That is 5.2 s after
        // the lighter's use, past the end of the robot's 4.6 s Warmup clip.
        OnAction(null);
    }

    public void UpdateFireLight(float newIntensity) => fireLight.intensity = newIntensity;

    public void WarmUpRobot()
    {
        foreach (var s in robotSnow) s.transform.ScaleZ(0f, 0.5f).SetEase(Ease.Linear);
        foreach (var i in robotIce) i.transform.ScaleY(0f, 0.5f).SetEase(Ease.Linear);
        foreach (var w in water) w.Play();
        // Matches the 0.5 s scaling, so the snow is switched off only once it has shrunk flat.
        Invoke(nameof(RobotWarmedUp), 0.5f);
    }

    public void RobotWarmedUp()
    {
        foreach (var s in robotSnow) s.SetActive(false);
        foreach (var w in water) w.Stop();
        SoundEngine.instance?.PlaySound("robotActivateLvl12", 1f, 1.5f);
    }
}
