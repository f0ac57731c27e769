namespace Gizmora.Level70;

/// <summary>The control cabin rising from the cab: its eject button throws the robot out.</summary>
public class ControlCabinView : View
{
    public const float CabinUpY = 0.42f, CabinDownY = 0.0721f, ButtonInZ = 0.23f;
    public const string EjectState = "ejectRobot";

    public GameObject entireCabin = null!;
    public Touchable ejectButton = null!;
    public GameObject robotToEject = null!, particlesMask = null!;
    // Found on the robot in Init.
    [Optional] public Animator? ejectAnimator;
    public ParticleSystem? landMineParticle;

    public override void Init()
    {
        base.Init();
        ejectAnimator = robotToEject.GetComponent<Animator>();
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == ejectButton) OnButtonPressed();
    }

    public void OpenCabin()
    {
        SoundEngine.instance?.PlaySound("newRocket", 1f, 1f);
        // The eject button on the cabin takes taps once the cabin is up.
        entireCabin.transform.LocalMoveY(CabinUpY, 2.2f).SetDelay(1f).SetEase(Ease.OutQuad).OnComplete(OnCabinOpen);
        Invoke(nameof(AddShake), 1f);
    }

    public void AddShake() => level?.Shake(0.75f, 0.75f, true);

    public void OnCabinOpen() => ejectButton.Enable(true, true);

    public void OnButtonPressed()
    {
        ejectButton.Enable(false, true);
        level?.Lock(true, 5f);
        SoundEngine.instance?.PlaySound("buttonPress", 1f, 0f);
        ejectButton.transform.LocalMoveZ(ButtonInZ, 0.15f).SetLoops(2, LoopType.Yoyo).OnComplete(EjectRobot);
    }

    public void EjectRobot()
    {
        level?.Shake(0.75f, 0.75f, true);
        level?.Lock(false, 5f);
        particlesMask.SetActive(true);
        if (ejectAnimator != null)
        {
            ejectAnimator.enabled = true;
            ejectAnimator.Play(EjectState, 0, 0f);
        }
        landMineParticle?.Play();
        SoundEngine.instance?.PlaySound("blast", 1f, 0f);
        SoundEngine.instance?.PlaySound("rocketMountain", 1f, 0f);
        SoundEngine.instance?.PlaySound("robotFlyOff", 1f, 1.25f);
        OnAction(null);
        Invoke(nameof(OnRobotEjected), 6f);
    }

    public void OnRobotEjected()
    {
        if (ejectAnimator != null) ejectAnimator.enabled = false;
        particlesMask.SetActive(false);
        // Flown off over the yard: it does not stay hanging in the sky where its flight ends.
        robotToEject.SetActive(false);
    }

    public void CloseCabin() => entireCabin.transform.LocalMoveY(CabinDownY, 1.5f).SetDelay(1.5f).SetEase(Ease.OutQuad);
}
