/*
 * Turns a poured bucket into a running generator by timed steps. FillTank shows the pouring and
 * turns the gauge, and OnTankFull switches the camera, starts the shaking and schedules the
 * sparks. StartGenerator then reports the action, on which Level10 gives the lever power and the
 * lever view schedules its pop-up.
 */
namespace Gizmora.Level10;

/// <summary>The generator: the full bucket poured into its tank starts it, seen from its second camera.</summary>
public class GeneratorView : View
{
    public const string Loop = "generatorLoop";
    public const string ElectricityLoop = "robotElectrocuteLoop";

    public UseTarget bucketTarget = null!;
    public ParticleSystem smoke = null!;
    /// <summary>The tank gauge's needle.</summary>
    public GameObject arrow = null!;
    /// <summary>The bucket pouring into the tank (its animator tips it).</summary>
    public GameObject bucketUsed = null!;
    public GameObject generator = null!;
    public LightningBolt generatorSparks = null!;
    public bool generatorStarted;

    public override void Init()
    {
        base.Init();
        bucketUsed.SetActive(false);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == bucketTarget) FillTank();
    }

    public void FillTank()
    {
        level?.Lock(true, 5f);
        bucketUsed.SetActive(true);
        var animator = bucketUsed.GetComponent<Animator>();
        if (animator != null) animator.enabled = true;
        // The needle stops at 2.2 + 2.5 = 4.7 s, just before OnTankFull at 5 s; keep that order if
        // either time changes.
        arrow.transform.RotateBy(Vector3.UnitX, -275f, 2.5f).SetDelay(2.2f).SetEase(Ease.OutQuad);
        SoundEngine.instance?.PlaySound("pourLiquid", 1f, 2.2f);
        Invoke(nameof(OnTankFull), 5f);
    }

    public void OnTankFull()
    {
        level?.Lock(false, 5f);
        bucketUsed.SetActive(false);
        // The camera is chosen before OpenView, so the view opens on the second one.
        SetCamera(1);
        level?.OpenView(id, 0.15f, true);
        Invoke(nameof(StartSparks), 3.5f);
        // The shake loops forever, so a completion callback would never come; OnStart is used to
        // run StartGenerator once the 1 s delay is over.
        generator.transform.RotateBy(Vector3.UnitX, 5f, 0.08f).SetLoops(-1, LoopType.Yoyo).SetDelay(1f).OnStart(StartGenerator);
    }

    public void StartGenerator()
    {
        level?.Shake(1f, 1.5f, true);
        smoke.Play();
        OnAction(null);
        // OpenedSound checks this flag, so opening the view before the start brings in no hum.
        generatorStarted = true;
        SoundEngine.instance?.PlaySound(Loop, 1f, 0f, owner: this);
    }

    public void StartSparks()
    {
        generatorSparks.Play();
        SoundEngine.instance?.PlaySound(ElectricityLoop, 1f, 0f, owner: this);
        // The crackle begins to fade 6.5 s after OnTankFull: 3.5 s until the sparks, then 3 s
        // here.
        Invoke(nameof(FadeOutElectricitySound), 3f);
    }

    public void FadeOutElectricitySound() => SoundEngine.instance?.FadeSound(ElectricityLoop, 0f, 0.5f, null, true, false);

    protected override void OpenedSound(bool flag)
    {
        // The running generator is heard in its view; closing takes its hum away.
        if (generatorStarted && flag) FadeInOwnLoop(Loop, openedSoundVolume, 0.5f, playVolume: 1f);
    }
}
