namespace Gizmora.Level62;

/// <summary>
/// The dot-lamp lock: lit once the level's puzzle is solved, each lamp tapped steps to the next colour; the code
/// of the flowers' colours swings out the arm that holds the screwdriver.
/// </summary>
public class DotLightsView : Puzzle
{
    public Color[] lampColors = Array.Empty<Color>();
    public int[] correctColors = { 3, 4, 1, 0 };
    public DotLamp[] lamps = Array.Empty<DotLamp>();
    public Pickable arm = null!;
    public GameObject armContainer = null!;

    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    public const float LightUpDelay = 2f, ArmSwing = -160f, ArmSwingDelay = 1.5f, ArmSwingTime = 1.2f;

    // Any solved puzzle is the level's own, but only one played while the player is in this level.
    public DotLightsView() => HearPuzzleSolved(p => OnPuzzleEvent(Events.PuzzleEventType.Completed, p, null));

    public override void Init()
    {
        base.Init();
        EnableLamps(false);
        foreach (var lamp in lamps)
        {
            lamp.Init(this);
            lamp.SetColor(Grey);
        }
    }

    public void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(LightUpLamps), LightUpDelay);
    }

    public void LightUpLamps()
    {
        EnableLamps(true);
        foreach (var lamp in lamps) UpdateLampColor(lamp);
        SoundEngine.instance?.PlaySound("bulbLightUp", 1f, 0f);
    }

    public void UpdateLampColor(DotLamp lamp) => lamp.SetColor(lampColors[lamp.currentColor]);

    public void EnableLamps(bool flag)
    {
        foreach (var lamp in lamps) lamp.Enable(flag);
    }

    /// <summary>Once lit, the first lamp that does not show its flower's colour.</summary>
    public override Behaviour? NextMove()
    {
        if (isComplete) return null;
        for (int i = 0; i < correctColors.Length && i < lamps.Length; i++)
            if (lamps[i].currentColor != correctColors[i]) return lamps[i].isEnabled ? lamps[i] : null;
        return null;
    }

    public override void OnUpdate(IPuzzlePart puzzlePart)
    {
        base.OnUpdate(puzzlePart);
        if (puzzlePart is not DotLamp lamp) return;
        lamp.currentColor++;
        if (lamp.currentColor >= lampColors.Length) lamp.currentColor = 0;
        UpdateLampColor(lamp);
        if (isComplete) return;
        for (int i = 0; i < correctColors.Length; i++)
            if (correctColors[i] != lamps[i].currentColor) return;
        EnableLamps(false);
        OnComplete(null);
        // The screwdriver on the arm is taken once the arm has swung out.
        armContainer.transform.RotateBy(Vector3.UnitX, ArmSwing, ArmSwingTime).SetDelay(ArmSwingDelay).SetEase(Ease.OutCubic).OnComplete(EnableArm);
        SoundEngine.instance?.PlaySound("pulleyTurn", 1f, ArmSwingDelay);
    }

    public void EnableArm() => arm.Enable(true, true);
}
