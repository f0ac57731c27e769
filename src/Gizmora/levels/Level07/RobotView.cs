namespace Gizmora.Level07;

/// <summary>
/// The forge robot at its anvil: started by the fitted hose, it hammers without end. The hot key put on the anvil
/// waits for the arm to be up, is forged into the door's key on the next blow, and the robot rests with its arm up
/// until the key is taken.
/// </summary>
public class RobotView : View
{
    [ViewId(typeof(HosePipeView))] public int hosePipeViewId = 4;
    [ComponentId] public string keyHotTargetId = "keyHotTarget";
    /// <summary>The component id of the forged key.</summary>
    [ComponentId] public string keyId = "Key";
    public GameObject robotSmoke = null!;
    /// <summary>The forged key.</summary>
    public Pickable key = null!;
    /// <summary>The hot key under the hammer.</summary>
    public GameObject keyHotUsed = null!;
    /// <summary>The hammering arm.</summary>
    public GameObject wholeArm = null!, forearm = null!, hand = null!;
    public ParticleSystem sparks = null!;
    public ParticleSystem[] hitSparks = Array.Empty<ParticleSystem>();
    /// <summary>The direction of the current swing: +1 down, -1 up.</summary>
    public int direction = -1;
    public bool keyPlaced, keyUsed, keyCrafted, robotActive;

    /// <summary>The arm's raised rest, its local z angle.</summary>
    public const float ArmRestZ = -66.232f;
    /// <summary>One swing about each joint, in degrees (down for +1).</summary>
    public const float ArmSwing = 80.71f, ForearmSwing = 62.176f, HandSwing = -16.282f;
    public const float SwingTime = 0.6f;
    /// <summary>The hot key's local height on the anvil.</summary>
    public const float KeyOnAnvilY = 3.414f;

    // A swing under way; the arm has one chain of swings at a time.
    private bool swinging;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Action && view != null && view.id == hosePipeViewId) Invoke(nameof(TurnOnRobot), 1.5f);
    }

    public void TurnOnRobot()
    {
        robotSmoke.SetActive(true);
        robotActive = true;
        PlayOpenedSound(true);
        var e = wholeArm.transform.localEulerAngles;
        swinging = true;
        wholeArm.transform.LocalRotateTo(new Vector3(e.X, e.Y, ArmRestZ), SwingTime).SetEase(Ease.OutQuad).OnComplete(HammerComplete);
    }

    public void Hammer()
    {
        direction = -direction;
        bool down = direction > 0;
        var ease = down ? Ease.InQuad : Ease.OutQuad;
        swinging = true;
        wholeArm.transform.RotateBy(Vector3.UnitZ, direction * ArmSwing, SwingTime).SetEase(ease);
        forearm.transform.RotateBy(Vector3.UnitX, direction * ForearmSwing, SwingTime).SetEase(ease).OnComplete(HammerComplete);
        hand.transform.RotateBy(Vector3.UnitZ, direction * HandSwing, SwingTime).SetEase(ease);
        if (down && isOpened) SoundEngine.instance?.PlaySound("pickAxeHit", 1f, 0f);
    }

    public void HammerComplete()
    {
        swinging = false;
        if (direction < 0)
        {
            if (keyUsed)
            {
                PlaceHotKey();
                return;
            }
            if (keyCrafted)
            {
                keyCrafted = false;
                return;
            }
            Hammer();
            return;
        }
        sparks.Stop();
        sparks.Play();
        if (isOpened) SoundEngine.instance?.PlaySound("metalJunkFallDown", 1f, 0f);
        if (keyPlaced)
        {
            keyPlaced = false;
            CraftKey();
        }
        Hammer();
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == keyHotTargetId)
        {
            keyUsed = true;
            if (!robotActive) PlaceHotKey();
        }
        else if (component.componentId == keyId)
        {
            // Taken during the up swing after forging: that swing hammers on instead of resting; a second chain
            // of swings on the same arm would drift it for good.
            if (swinging) keyCrafted = false;
            else Hammer();
        }
    }

    public void PlaceHotKey()
    {
        if (robotActive) level?.Lock(true, 2f);
        keyPlaced = true;
        keyUsed = false;
        keyHotUsed.SetActive(true);
        keyHotUsed.transform.LocalMoveY(KeyOnAnvilY, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(HotKeyPlaced);
        SoundEngine.instance?.PlaySound("sharkBite", 1f, 0.8f);
    }

    public void HotKeyPlaced()
    {
        if (robotActive) Hammer();
    }

    public void CraftKey()
    {
        keyCrafted = true;
        foreach (var s in hitSparks) s.Play();
        key.gameObject.SetActive(true);
        keyHotUsed.SetActive(false);
    }

    protected override void OpenedSound(bool flag)
    {
        if (robotActive) base.OpenedSound(flag);
    }
}
