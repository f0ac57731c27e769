/*
 * Runs a chain of timed steps in which each callback starts the next. Both use targets slide their
 * cubes in, and CubePlaced counts the landings; the second turns the puzzle container, and the end
 * of that turn enables the connector. A solved puzzle comes back through HandlePuzzleEvent, which
 * schedules DropShield. From there the shield's flicker leads to GlassBroken and that to FlyOut,
 * which starts the saucer's animator. The steps share the cube count, the charged flag and the
 * shield material that Init must fetch first.
 */
namespace Gizmora.Level71;

/// <summary>
/// The saucer's engine under its glass dome: the two cubes charge the puzzle, the solved puzzle drops the main
/// shield, and the glass shatters and the engine's core flies out.
/// </summary>
public class ShipEngineView : View
{
    public static readonly Vector3 LeftCubeIn = new(-6.893f, -0.69f, 0.284f), RightCubeIn = new(-6.914f, 0.79f, 0.305f);
    /// <summary>Where the glass blows out from, in the world.</summary>
    public static readonly Vector3 BlastAt = new(-0.2f, 0.6f, -0.37f);
    /// <summary>
    /// A cube waits 0.1 s and moves for 0.6 s, so the electricity, 0.7 s after the use, comes on as
    /// the cube lands.
    /// </summary>
    public const float ElectricityDelay = 0.7f, CubeTime = 0.6f, CubeDelay = 0.1f;
    public const float ContainerTurn = -270f, ContainerTime = 2f, ContainerDelay = 0.2f, BarsSound = 0.35f;
    public const float DropDelay = 2.5f, ShieldDelay = 1f, ShieldLeg = 0.1f, GlassDelay = 5f, FlyOutDelay = 2f, LowerSound = 1.3f;
    public const float BlastForce = 150f, BlastRadius = 12f, BlastLift = 1.2f, ShakeSize = 1.5f, ShakeTime = 1f;
    /// <summary>
    /// Must stay odd: the fade runs back and forth between 1 and 0, so the seventh leg ends at 0,
    /// while an even count would leave the shield visible.
    /// </summary>
    public const int ShieldLegs = 7;

    public UseTarget leftCubeTarget = null!;
    public GameObject usedLeftCube = null!;
    public UseTarget rightCubeTarget = null!;
    public GameObject usedRightCube = null!;
    public GameObject leftElectricity = null!, rightElectricity = null!;
    public GameObject puzzleContainer = null!;
    public PuzzleConnector connector = null!;
    public Renderer mainShieldRenderer = null!;
    public Material? mainShieldMaterial;
    public int cubesPlaced;
    public bool puzzleCharged;
    public Animator saucer = null!;
    public GameObject glassWhole = null!, brokenGlass = null!;
    public Rigidbody[] glassPieces = Array.Empty<Rigidbody>();
    public ParticleSystem explosionGlass = null!;

    // Any completed puzzle is the engine's: it is the level's only one. Heard only while the player is in the level.
    public ShipEngineView() => HearPuzzleSolved(p => HandlePuzzleEvent(Events.PuzzleEventType.Completed, p, null));

    public override void Init()
    {
        base.Init();
        mainShieldMaterial = mainShieldRenderer.material;
    }

    /// <summary>
    /// The event's type is not looked at: whatever a cube's target reports places that cube.
    /// </summary>
    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == leftCubeTarget)
        {
            PlaceCube(usedLeftCube, LeftCubeIn);
            Invoke(nameof(ActivateElectricityLeft), ElectricityDelay);
        }
        else if (component == rightCubeTarget)
        {
            PlaceCube(usedRightCube, RightCubeIn);
            Invoke(nameof(ActivateElectricityRight), ElectricityDelay);
        }
    }

    public void ActivateElectricityLeft() => leftElectricity.SetActive(true);

    public void ActivateElectricityRight() => rightElectricity.SetActive(true);

    public void HandlePuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(DropShield), DropDelay);
    }

    public void PlaceCube(GameObject cube, Vector3 targetPosition)
    {
        cube.transform.LocalMoveTo(targetPosition, CubeTime).SetDelay(CubeDelay).SetEase(Ease.OutCubic).OnComplete(CubePlaced);
        SoundEngine.instance?.PlaySound("insertKey", 1f, 0f);
    }

    /// <summary>
    /// Runs once per landed cube, in either order. The first leaves the count at 1 and returns; the
    /// second charges the puzzle, and the flag keeps a later landing from turning the container
    /// again.
    /// </summary>
    public void CubePlaced()
    {
        cubesPlaced++;
        if (cubesPlaced < 2 || puzzleCharged) return;
        puzzleCharged = true;
        puzzleContainer.transform.RotateBy(Vector3.UnitZ, ContainerTurn, ContainerTime).SetDelay(ContainerDelay).SetEase(Ease.OutCubic).OnComplete(EnableConnector);
        SoundEngine.instance?.PlaySound("lowerBars", 1f, BarsSound);
    }

    public void EnableConnector() => connector.Enable(true, true);

    /// <summary>
    /// OnAction reports to the level before the shield starts to go. The flicker waits 1 s and
    /// lasts 7 legs of 0.1 s, so the glass breaks 1.7 + 5 = 6.7 s after this call and the core
    /// flies out 2 s later.
    /// </summary>
    public void DropShield()
    {
        OnAction(null);
        Tween.Value(1f, 0f, ShieldLeg, UpdateShield).SetDelay(ShieldDelay).SetLoops(ShieldLegs, LoopType.Yoyo).SetTarget(this).OnComplete(ShieldDropped);
        SoundEngine.instance?.PlaySound("robotElectrocute", 1f, ShieldDelay);
    }

    /// <summary>
    /// Only the alpha changes, so the shield keeps its own colour; without a material the step does
    /// nothing.
    /// </summary>
    public void UpdateShield(float progress)
    {
        if (mainShieldMaterial != null) mainShieldMaterial.color = mainShieldMaterial.color with { a = progress };
    }

    public void ShieldDropped() => Invoke(nameof(GlassBroken), GlassDelay);

    public void GlassBroken()
    {
        glassWhole.SetActive(false);
        brokenGlass.SetActive(true);
        explosionGlass.Play();
        level?.Shake(ShakeSize, ShakeTime, true);
        foreach (var piece in glassPieces)
        {
            // A kinematic body ignores forces, so each piece is released before the blast pushes
            // it.
            piece.isKinematic = false;
            piece.AddExplosionForce(BlastForce, BlastAt, BlastRadius, BlastLift);
        }
        SoundEngine.instance?.PlaySound("breakChair", 1f, 0f);
        Invoke(nameof(FlyOut), FlyOutDelay);
    }

    public void FlyOut()
    {
        saucer.enabled = true;
        SoundEngine.instance?.PlaySound("platformRise", 1f, 0f);
        SoundEngine.instance?.PlaySound("platformLower", 1f, LowerSound);
    }

    // A debugging aid: L drops the shield at once, only with the debug switch.
    protected override void Update()
    {
        if (DebugSwitch.enabled && Input.GetKeyDown(KeyCode.L)) DropShield();
    }
}
