namespace Gizmora.Level06;

/// <summary>The headless robot: its head put back on, it sets to work and sends its electricity to the console.</summary>
public class RobotView : View
{
    [ComponentId] public string headTargetId = "robotHeadTarget";
    /// <summary>The animator's trigger that sets the robot working.</summary>
    public string workTriggerId = "work";
    /// <summary>The head as it goes onto the neck (hidden until then).</summary>
    public GameObject robotHead = null!;
    public GameObject sparks = null!;
    /// <summary>The sparks at the bare neck.</summary>
    public GameObject robotSparks = null!;
    public Animator robotAnimation = null!;
    public LightningBolt electricity = null!;
    public bool headOn;

    /// <summary>Where the head sits on the neck, in its frame.</summary>
    public static readonly Vector3 HeadOnNeck = new(0f, 1.497f, 0.0057f);
    public const string ElectricityLoop = "robotElectrocuteLoop";

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == headTargetId) PutOnHead();
    }

    public void PutOnHead()
    {
        robotHead.transform.LocalMoveTo(HeadOnNeck, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(HeadPut);
        SoundEngine.instance?.PlaySound("buttonReveal", 1f, 0f);
    }

    public void HeadPut()
    {
        OnAction(null);
        robotSparks.SetActive(false);
        PlayOpenedSound(false);
        headOn = true;
        Invoke(nameof(ActivateRobot), 1f);
        Invoke(nameof(ActivateElectricity), 1.5f);
    }

    public void ActivateRobot()
    {
        robotAnimation.enabled = true;
        robotAnimation.SetTrigger(workTriggerId);
        sparks.SetActive(true);
    }

    public void ActivateElectricity()
    {
        electricity.Play();
        var sound = SoundEngine.instance;
        if (sound != null)
        {
            if (sound.SoundIsPlaying(ElectricityLoop)) sound.FadeSound(ElectricityLoop, 1f, 0.3f, null, false, false);
            else sound.PlaySoundFade(ElectricityLoop, 1f, 0.3f, ElectricityLoop, owner: this);
        }
        Invoke(nameof(StopElectricitySound), 4f);
    }

    // Faded out and stopped: a silent loop left running would play on after the level.
    public void StopElectricitySound() => SoundEngine.instance?.FadeSound(ElectricityLoop, 0f, 0.3f, null, true, false);

    protected override void OpenedSound(bool flag)
    {
        if (!headOn) base.OpenedSound(flag);
    }
}
