namespace Gizmora.Level68;

/// <summary>The view on the giant robot's mouth: the jaw drops open and the machine with the lever rises inside it.</summary>
public class MouthOpenCutScene : View
{
    public GameObject mouth = null!;
    public GameObject[] teethMasks = Array.Empty<GameObject>();
    public GameObject[] teeth = Array.Empty<GameObject>();
    public GameObject machine = null!;
    // Found on its object in Init.
    [Optional] public Animator? mouthAnimator;

    public const string OpenState = "mouthOpen";
    /// <summary>The machine's height risen into the mouth.</summary>
    public const float MachineUpY = -0.11f;

    public override void Init()
    {
        base.Init();
        EnableTeethMasks(false);
        mouthAnimator = mouth.GetComponent<Animator>();
    }

    public void OpenMouth(float delay) => Invoke(nameof(PlayMouthAnim), delay + 1f);

    public void PlayMouthAnim()
    {
        EnableTeethMasks(true);
        if (mouthAnimator != null)
        {
            mouthAnimator.enabled = true;
            mouthAnimator.Play(OpenState, 0, 0f);
        }
        SoundEngine.instance?.PlaySound("doorOpenLvl6", 1f, 0f);
        Invoke(nameof(ShowMachine), 2.5f);
        Invoke(nameof(OnMouthOpen), 4f);
    }

    public void ShowMachine()
    {
        SoundEngine.instance?.PlaySound("lightningRodRise", 1f, 0f);
        machine.transform.LocalMoveY(MachineUpY, 1f).SetEase(Ease.InQuad).OnComplete(OnMachineOut);
    }

    public void OnMachineOut() { }

    public void OnMouthOpen()
    {
        if (mouthAnimator != null) mouthAnimator.enabled = false;
        EnableTeethMasks(false);
        foreach (var tooth in teeth) tooth.SetActive(false);
    }

    public void EnableTeethMasks(bool enable)
    {
        foreach (var mask in teethMasks) mask.SetActive(enable);
    }
}
