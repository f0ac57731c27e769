namespace Gizmora.Level06;

/// <summary>
/// The robot's head on its pedestal inside a shield: the floor's report of a lit head tile switches the shield
/// off (the head can be taken once it has gone), a dark one brings it back.
/// </summary>
public class RobotHeadView : View
{
    [ViewId(typeof(FloorPuzzleView))] public int floorPuzzleViewId = 13;
    public GameObject[] shield = Array.Empty<GameObject>();
    public float[] shieldAlphas = Array.Empty<float>();
    public ParticleSystem shieldParticles = null!;
    /// <summary>The head; once taken it is gone for good.</summary>
    [Optional] public Pickable? robotHead;
    public GameObject shieldLiquid = null!;
    public GameObject shieldWhole = null!;
    public GameObject[] shieldProjectors = Array.Empty<GameObject>();
    public bool laserOn = true;

    public override void Init()
    {
        base.Init();
        shieldParticles.Play();
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null || view.id != floorPuzzleViewId || data is not int report) return;
        if (report == 0) TurnOffShield();
        else if (report == 1) TurnOnShield();
    }

    public void TurnOffShield()
    {
        shieldParticles.Stop();
        foreach (var part in shield) Tint.Flicker(part);
        SoundEngine.instance?.PlaySound("robotElectrocute", 1f, 0f);
        ToggleProjectors(false);
        CancelInvoke(nameof(RemoveShield));
        Invoke(nameof(RemoveShield), 1.6f);
    }

    public void TurnOnShield()
    {
        shieldParticles.Play();
        ToggleProjectors(true);
        CancelInvoke(nameof(RemoveShield));
        ToggleShield(true);
        laserOn = true;
        if (isOpened) PlayOpenedSound(true);
    }

    public void ToggleShield(bool flag)
    {
        Tween.Kill(shieldWhole.transform);
        shieldWhole.transform.ScaleZ(flag ? 1f : 0f, 0.5f);
        Tint.FadeParts(shield, shieldAlphas, flag, 0.35f, flag ? 0f : 0.15f);
        // The head taken is destroyed; the floor's later reports still come.
        if (robotHead != null && EngineObject.Exists(robotHead)) robotHead.Enable(!flag, true);
    }

    public void ToggleProjectors(bool flag)
    {
        Tint.ColorAll(shieldProjectors, flag ? Tint.Red : Tint.Magenta, 0.2f);
        Tint.ColorTo(shieldLiquid, flag ? Tint.Grey : Tint.Magenta, 0.2f);
    }

    public void RemoveShield()
    {
        ToggleShield(false);
        PlayOpenedSound(false);
        laserOn = false;
    }

    protected override void OpenedSound(bool flag)
    {
        if (laserOn) base.OpenedSound(flag);
    }
}
