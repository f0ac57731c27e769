using System.Linq;

namespace Gizmora.Level51;

/// <summary>
/// The leaking pipe over the robot: its solved puzzle turns the jet away; the robot, dry, calms down, its eyes and
/// the lamps go green, and it pushes the lever that lifts the water crate.
/// </summary>
public class OilView : View
{
    /// <summary>Reports: the puzzle solved, the robot calmed, the lever pushed.</summary>
    public const int OilTurned = 0, RobotCalmed = 1, LeverPushedReport = 2;
    public const float SwitchDelay = 2.5f, LightsDelay = 3f, LeverDelay = 3f;
    public const float ArmTurn = 63f, ForearmTurn = -60f, LeverTurn = 14.4f;
    private const string Emission = "_EmissionColor";

    public string animatorTriggerId = "RelaxTrigger";
    public ParticleSystem? frontOil, backOil;
    public Animator? robot;
    public Renderer? robotEyes;
    public Material? cachedEyesMaterial;
    public Renderer[] lights = Array.Empty<Renderer>();
    public Material[] cachedLightsMaterials = Array.Empty<Material>();
    public Color lightOffColor;
    public Light? leverHalo;
    public GameObject arm = null!, forearm = null!, lever = null!;
    public GameObject[] spilledOil = Array.Empty<GameObject>();

    // The level has one puzzle, so any solved puzzle is the pipe's; one played in the puzzle room while this level
    // waits behind the map is not.
    public OilView() => HearPuzzleSolved(_ => OnPuzzleEvent(Events.PuzzleEventType.Completed, null, null));

    public override void Init()
    {
        base.Init();
        cachedLightsMaterials = lights.Select(l => l.material!).ToArray();
        if (cachedLightsMaterials.Length > 0) lightOffColor = cachedLightsMaterials[0].color;
        var eyes = robotEyes?.materials;
        cachedEyesMaterial = eyes != null && eyes.Length > 1 ? eyes[1] : null;
    }

    public void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type != Events.PuzzleEventType.Completed) return;
        OnAction(OilTurned);
        Invoke(nameof(SwitchOil), SwitchDelay);
    }

    public void SwitchOil()
    {
        frontOil?.Stop();
        backOil?.Play();
        foreach (var oil in spilledOil) oil.transform.ScaleTo(Vector3.Zero, 1f).SetDelay(1f);
        Invoke(nameof(SwitchLights), LightsDelay);
    }

    public void SwitchLights()
    {
        OnAction(RobotCalmed);
        robot?.SetTrigger(animatorTriggerId);
        if (cachedEyesMaterial != null)
            Tween.Value(cachedEyesMaterial.GetColor(Emission), Color.green, 2f, UpdateEyes).SetDelay(0.5f);
        Tween.Value(0f, 1f, 2f, UpdateLights).SetDelay(1.5f);
        SoundEngine.instance?.PlaySound("robotActivateLvl10", 1f, 0.5f);
        Invoke(nameof(PushLever), LeverDelay);
    }

    public void UpdateLights(float progress)
    {
        var color = Color.Lerp(lightOffColor, Color.green, progress);
        foreach (var material in cachedLightsMaterials) material.SetColor(Emission, color);
        if (leverHalo != null) leverHalo.color = color;
    }

    public void UpdateEyes(Color newColor) => cachedEyesMaterial?.SetColor(Emission, newColor);

    public void PushLever()
    {
        arm.transform.RotateBy(Vector3.UnitY, ArmTurn, 1f).SetEase(Ease.OutCubic);
        forearm.transform.RotateBy(Vector3.UnitY, ForearmTurn, 1f).SetEase(Ease.OutCubic);
        lever.transform.RotateBy(Vector3.UnitY, LeverTurn, 1f).SetEase(Ease.OutCubic).OnComplete(LeverPushed);
        SoundEngine.instance?.PlaySound("gearsTurn", 1f, 0.3f);
    }

    public void LeverPushed() => OnAction(LeverPushedReport);
}
