namespace Gizmora;

/// <summary>
/// A cog of the time cogs puzzle. Holding its button fills its progress (0 to 1, shown by how far the big cog has
/// turned its coloured sectors under the fixed arrow); released, it drains. Drained under half a sector it fails,
/// and filled past 1 it is too much: either way the owner resets it and every cog after it.
/// </summary>
public sealed class TimeCog : Behaviour, IPuzzlePart2D
{
    /// <summary>The coloured sectors on the big cog; their count sets <see cref="anglePerSector"/>.</summary>
    public SpriteRenderer[] sectors = Array.Empty<SpriteRenderer>();
    public Transform? bigCog, smallCog, cogCenter;
    /// <summary>Slides in while the button is held, and out when the cog resets.</summary>
    public Transform? piston;
    public GameObject? button;
    /// <summary>Shown on every cog but the first.</summary>
    public GameObject? pistonBlocker;
    /// <summary>The small cog's centre on a normal cog and on the last one.</summary>
    public GameObject? smallCogCenter, smallCogCenterFinal;
    /// <summary>The fixed pointer over the sectors.</summary>
    public SpriteRenderer? arrow;
    public TimeCogsPuzzle? main;
    public bool pressed;
    /// <summary>The finger that pressed the cog is on its button; off it, the cog drains as if let go.</summary>
    public bool fingerOn;
    public bool isEnabled = true;
    /// <summary>The progress runs (off while resetting and after completion).</summary>
    public bool updateProgress;
    public bool inited;
    /// <summary>The progress is above <see cref="resetThreshold"/>: the next cog may be pressed.</summary>
    public bool active;
    public float sectorProgress;
    public float anglePerSector;
    /// <summary>Half a sector of progress.</summary>
    public float resetThreshold;
    /// <summary>How many sectors the big cog turns at full progress.</summary>
    public int greenSectors;
    public float stopperIncreaseRate = 1f;
    public float stopperDecreaseRate = 0.2f;
    public int id;
    public bool resetting;

    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color Cyan = new(0f, 1f, 1f, 1f);
    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>The piston's local x when in and when out.</summary>
    public const float PistonIn = -200f, PistonOut = 0f;
    public const float PistonTime = 0.2f;
    public const float ResetTime = 0.25f;
    /// <summary>The small cog turns this many times as far as the big one, the other way.</summary>
    public const float SmallCogRatio = -2.33f;

    public void Init(int cogId, int availableSectors, int greenSectors, TimeCogsPuzzle puzzle, bool isFinal)
    {
        for (int i = 0; i < sectors.Length; i++)
        {
            if (sectors[i] == null) continue;
            sectors[i].color = i == 0 || i > availableSectors ? Gray
                : i <= greenSectors ? Cyan
                : isFinal ? Green : Red;
        }
        if (arrow != null) arrow.color = isFinal ? Green : Cyan;
        smallCogCenter?.SetActive(!isFinal);
        smallCogCenterFinal?.SetActive(isFinal);
        if (cogId == 0) pistonBlocker?.SetActive(false);
        if (isFinal) piston?.gameObject.SetActive(false);
        main = puzzle;
        id = cogId;
        this.greenSectors = greenSectors + 1;
        anglePerSector = 360f / Math.Max(1, sectors.Length);
        resetThreshold = 0.5f / availableSectors;
        updateProgress = true;
        inited = true;
    }

    public override void OnMouseDown() => OnPointerDown();

    public override void OnMouseUp() => OnPointerUp();
    public override void OnMouseEnter() => fingerOn = true;
    public override void OnMouseExit() => fingerOn = false;

    public void OnPointerDown()
    {
        if (!isEnabled) return;
        pressed = true;
        fingerOn = true;
        SoundEngine.instance?.PlaySound("objectPressDown", 1f, 0f);
        TogglePiston(true);
    }

    /// <summary>The piston stays in until the cog resets.</summary>
    public void OnPointerUp()
    {
        if (isEnabled && pressed) pressed = false;
    }

    public void TogglePiston(bool flag)
    {
        if (piston == null) return;
        Tween.Kill(piston);
        float x = piston.localPosition.X;
        // Only a piston that actually moves plugs in or out.
        if (flag ? x > PistonIn + 10f : x < PistonOut - 5f) SoundEngine.instance?.PlaySound("smallPlugIn", 0.7f, 0f);
        piston.LocalMoveX(flag ? PistonIn : PistonOut, PistonTime).SetEase(flag ? Ease.OutCubic : Ease.InBack);
    }

    /// <summary>The progress falls back to 0 in a quarter second; presses wait for the end (the owner may re-enable a later cog sooner).</summary>
    public void ResetCog()
    {
        if (resetting) return;
        pressed = false;
        isEnabled = false;
        resetting = true;
        updateProgress = false;
        Tween.Value(sectorProgress, 0f, ResetTime, SetProgress).SetEase(Ease.OutCubic).SetTarget(this).OnComplete(ResetComplete);
        TogglePiston(false);
    }

    public void ResetComplete()
    {
        isEnabled = true;
        updateProgress = true;
        resetting = false;
    }

    /// <summary>Drained under half a sector: this cog and every later one reset.</summary>
    public void CogFailed()
    {
        main?.CogReset(id);
        ResetCog();
    }

    public void SetProgress(float value) => sectorProgress = value;

    /// <summary>The cogs turn with the progress (clamped to 0..1): the big cog and its centre by up to <see cref="greenSectors"/> sectors.</summary>
    public void UpdateCogComponents()
    {
        if (!inited) return;
        float angle = anglePerSector * greenSectors * Mathx.Clamp01(sectorProgress);
        var turn = Quaternion.Euler(0f, 0f, angle);
        if (bigCog != null) bigCog.localRotation = turn;
        if (cogCenter != null) cogCenter.localRotation = turn;
        if (smallCog != null) smallCog.localRotation = Quaternion.Euler(0f, 0f, angle * SmallCogRatio);
    }

    protected override void Update()
    {
        if (updateProgress)
        {
            float dt = Time.deltaTime;
            if (pressed && fingerOn) sectorProgress = MathF.Max(0f, sectorProgress + stopperIncreaseRate * dt);
            else if (sectorProgress > 0f)
            {
                if (sectorProgress < resetThreshold) CogFailed();
                else sectorProgress = MathF.Max(0f, sectorProgress - stopperDecreaseRate * dt);
            }
            if (sectorProgress > 1f) main?.CogMaxReached(id);
        }
        active = sectorProgress > resetThreshold;
        UpdateCogComponents();
    }
}
