namespace Gizmora.Level73;

/// <summary>
/// The giant spider's back: a bolted panel over the maze's console. The wrench goes on the bolt and is turned
/// out with it, the lid pops and opens on the console. The view also runs the spider's fire: shots at the kid
/// robot and the stone in turn every few seconds, and once the maze is solved one charged shot at the badge case.
/// </summary>
public class SpiderBackView : View
{
    /// <summary>What the view reports: the maze solved, and the window shot's hit.</summary>
    public const int Solved = 0, WindowHit = 1;
    public const float HitDelay = 0.4f, ShootRate = 5f, WindowHitDelay = 2.5f;
    public const float SolvedDelay = 1.5f, BreakDelay = 1.2f, WindowShotDelay = 1f, ResetDelay = 3f;
    public const float WrenchTime = 0.8f, WrenchDelay = 0.1f, WrenchBackOut = 0.2f, BoltDelay = 0.3f, LidDelay = 0.4f, LidAjarShare = 0.1f;
    public const string ElectricityLoop = "electricityLoop";
    /// <summary>The index of the window shot in <see cref="shootTriggers"/>.</summary>
    public const int WindowShot = 2;

    public UseTarget wrenchTarget = null!;
    public Rotator wrench = null!;
    public GameObject bolt = null!;
    public DragRotator lid = null!;
    public PuzzleConnector connector = null!;
    public Animator spiderRobot = null!;
    public GameObject gunHarpoon = null!, ropeHarpoon = null!, spiderHarpoon = null!;
    public ParticleSystem?[] hitEffects = Array.Empty<ParticleSystem?>();
    public GameObject[] electricity = Array.Empty<GameObject>();
    public Vector3 wrenchMinPosition, wrenchMaxPosition;
    public bool wrenchPlaced;
    public float hitDelay = HitDelay;
    public float shootRate = ShootRate;
    public string[] shootTriggers = { "shootRobot", "shootStone", "shootWindow" };
    public int currentShot;

    // Any completed puzzle is the spider's: it is the level's only one. The listener itself ignores puzzles played
    // while the player is elsewhere.
    public SpiderBackView() => HearPuzzleSolved(p => HandlePuzzleEvent(Events.PuzzleEventType.Completed, p, null));

    public override void Init()
    {
        base.Init();
        // The spider's animator keeps its state while its view is disabled: the engine's own do.
        StartFire();
    }

    private void StartFire()
    {
        CancelInvoke(nameof(Shoot));
        InvokeRepeating(nameof(Shoot), 0f, shootRate);
    }

    public void HandlePuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(PuzzleSolved), SolvedDelay);
    }

    public void PuzzleSolved()
    {
        OnAction(Solved);
        CancelInvoke(nameof(Shoot));
        CancelInvoke(nameof(ShotFired));
        Invoke(nameof(BreakWindow), BreakDelay);
    }

    /// <summary>The charged shot at the badge case: the spider crackles while it aims.</summary>
    public void BreakWindow()
    {
        currentShot = WindowShot;
        ActivateElectricity(true);
        hitDelay = WindowHitDelay;
        Invoke(nameof(Shoot), WindowShotDelay);
        SoundEngine.instance?.PlaySound("robotActivateLvl12", 1f, 1.1f);
        SoundEngine.instance?.PlaySound(ElectricityLoop, 1f, 0f, owner: this);
    }

    public void Shoot()
    {
        spiderRobot.SetTrigger(shootTriggers[currentShot]);
        Invoke(nameof(ShotFired), hitDelay);
    }

    public void ShotFired()
    {
        spiderRobot.ResetTrigger(shootTriggers[currentShot]);
        hitEffects[currentShot]?.Play();
        SoundEngine.instance?.PlaySound("crystalsExplode1", 0.8f, 0f);
        int fired = currentShot++;
        if (fired == WindowShot)
        {
            OnAction(WindowHit);
            level?.Shake(1.1f, 0.5f, true);
            SoundEngine.instance?.PlaySound("breakChair", 0.4f, 0.2f);
            Invoke(nameof(ResetSpider), ResetDelay);
        }
        if (currentShot > 1) currentShot = 0;
    }

    /// <summary>Back to the normal fire; the crackle that came with the charged shot goes with it.</summary>
    public void ResetSpider()
    {
        ActivateElectricity(false);
        SoundEngine.instance?.FadeSound(ElectricityLoop, 0f, 0.5f, null, true, false);
        hitDelay = HitDelay;
        StartFire();
    }

    public void ActivateElectricity(bool flag)
    {
        foreach (var e in electricity)
            if (e != null) e.SetActive(flag);
    }

    public void KillSpider()
    {
        CancelInvoke(nameof(Shoot));
        CancelInvoke(nameof(ShotFired));
        spiderRobot.SetTrigger("kill");
        gunHarpoon.SetActive(false);
        spiderHarpoon.SetActive(true);
        ropeHarpoon.SetActive(true);
        var sound = SoundEngine.instance;
        sound?.PlaySound("crossbowFire", 1f, 0f);
        sound?.PlaySound("sharkHit", 1f, 0.6f);
        sound?.PlaySound("dragLargeMetalObject", 1f, 2.3f);
        sound?.PlaySound("bigCaseOpen", 1f, 3.3f);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == wrenchTarget)
        {
            wrench.transform.LocalMoveTo(bolt.transform.localPosition, WrenchTime).SetDelay(WrenchDelay).SetEase(Ease.OutCubic).OnComplete(EnableWrench);
            SoundEngine.instance?.PlaySound("wrench", 1f, 0f);
        }
        else if (component == wrench && evt == BaseComponent.ComponentEventType.Snap && wrench.snapPosition == 1 && wrench.isEnabled)
        {
            wrench.Enable(false, true);
            Invoke(nameof(BoltRemoved), BoltDelay);
            Invoke(nameof(PopLid), LidDelay);
        }
        else if (component == lid && evt == BaseComponent.ComponentEventType.Snap && lid.snapPosition == 1 && lid.isEnabled)
        {
            lid.Enable(false, true);
            connector.Enable(true, true);
            SoundEngine.instance?.PlaySound("lidOpen", 1f, 0f);
        }
    }

    /// <summary>The wrench sits on the bolt: it takes the bolt with it, and turning it backs both out of the panel.</summary>
    public void EnableWrench()
    {
        wrench.Enable(true, true);
        bolt.transform.SetParent(wrench.transform, true);
        wrenchMinPosition = wrench.transform.localPosition;
        wrenchMaxPosition = wrenchMinPosition - WrenchBackOut * wrench.transform.forward;
        wrenchPlaced = true;
    }

    public void BoltRemoved() => wrench.gameObject.SetActive(false);

    public void PopLid()
    {
        lid.Enable(true, true);
        lid.targetAngle = lid.maxAngle * LidAjarShare;
        SoundEngine.instance?.PlaySound("lidOpen", 1f, 0f);
    }

    protected override void Update()
    {
        base.Update();
        if (wrenchPlaced) wrench.transform.localPosition = Vector3.Lerp(wrenchMinPosition, wrenchMaxPosition, wrench.currentProgress);
    }
}
