namespace Gizmora;

/// <summary>
/// A rotary switch of the rotator puzzle: a dial whose pointer stops in one of n sectors. A tap turns it one sector
/// clockwise and passes the step, times <see cref="connectionDirection"/>, to its coupled switch. Angles are
/// degrees counter-clockwise from the right; sector 0 points straight up and the sectors advance clockwise.
/// </summary>
public sealed class PuzzleSwitch : Behaviour
{
    /// <summary>Distance of the sector markers from the dial centre (the switch's own units).</summary>
    public const float radius = 140f;

    /// <summary>One sector marker (an inactive child), copied for sectors 1 to n − 1.</summary>
    public GameObject? sectorPrefab;
    /// <summary>The pointer that turns.</summary>
    public Transform? top;
    public RotatorPuzzle? main;
    /// <summary>The coupled switch, or none.</summary>
    public PuzzleSwitch? connection;
    /// <summary>Factor on a step passed to the coupled switch: +1 the same way, −1 the opposite way.</summary>
    public int connectionDirection = 1;
    public int numSectors;
    public int sector;
    public int oldSector;
    public int targetSector;
    public int startSector;
    /// <summary>Base angle of the marker ring (90: straight up).</summary>
    public float startAngle = 90f;
    public float anglePerSector;
    public bool isEnabled = true;
    /// <summary>The pointer's shown angle and its goal.</summary>
    public float currentAngle;
    public float targetAngle;
    /// <summary>The lit mark of the target sector; <see cref="CreateSectors"/> turns it there (sector 0 has no marker of its own).</summary>
    public Transform? targetMark;

    /// <summary>Depth of the created markers in the switch's frame.</summary>
    public const float MarkerZ = -1f;
    /// <summary>The pointer stops this close to its goal (degrees).</summary>
    private const float SnapAngle = 0.01f;

    public void Init(int numSectors)
    {
        this.numSectors = numSectors;
        CreateSectors();
        // The pointer swings from 0 to the start sector when the puzzle opens.
        ToggleSector(startSector - sector, false);
    }

    public void CreateSectors()
    {
        anglePerSector = 360f / numSectors;
        if (sectorPrefab != null)
        {
            for (int i = 1; i < numSectors; i++)
            {
                float a = startAngle + i * anglePerSector;
                float rad = a * Mathx.Deg2Rad;
                PuzzleKit.Place(sectorPrefab, transform, new Vector2(radius * MathF.Cos(rad), radius * MathF.Sin(rad)), MarkerZ, a);
            }
        }
        if (targetMark != null) targetMark.localRotation = Turn(-anglePerSector * targetSector);
    }

    /// <summary>
    /// Moves the switch by <paramref name="change"/> sectors (a single wrap: exact for steps of ±1 and for jumps
    /// that stay on the dial), its coupled switch with it when <paramref name="toggleConnections"/> is set.
    /// </summary>
    public void ToggleSector(int change, bool toggleConnections)
    {
        if (change == 0) return;
        oldSector = sector;
        int s = sector + change;
        if (s > numSectors - 1) s = 0;
        else if (s < 0) s = numSectors - 1;
        sector = s;
        // Couplings act one level deep.
        if (connection != null && toggleConnections) connection.ToggleSector(change * connectionDirection, false);
        targetAngle = -anglePerSector * sector;
        // Across sector 0 the shown angle wraps, so the pointer keeps its direction.
        if (sector == 0 && change > 0 && currentAngle < 0f) currentAngle += 360f;
        else if (change < 0 && oldSector == 0) currentAngle -= 360f;
        main?.OnChange();
    }

    public void Enabled(bool flag) => isEnabled = flag;

    /// <summary>Jumps to the target sector without moving the coupled switch.</summary>
    public void Solve() => ToggleSector(targetSector - sector, false);

    public bool OnCorrectPosition() => sector == targetSector;

    public override void OnMouseDown() => OnPointerDown();

    public override void OnMouseUp() => OnPointerUp();

    public void OnPointerDown()
    {
        if (!isEnabled) return;
        ToggleSector(1, true);
        SoundEngine.instance?.PlaySound("objectPressDown", 1f, 0f);
    }

    public void OnPointerUp()
    {
        if (!isEnabled) return;
        SoundEngine.instance?.PlaySound("objectRelease", 1f, 0f);
    }

    protected override void LateUpdate()
    {
        if (currentAngle == targetAngle) return;
        float dt = Time.deltaTime;
        float velocity = 0f;
        currentAngle = Mathx.SmoothDamp(currentAngle, targetAngle, ref velocity, 2f * dt, float.PositiveInfinity, dt);
        if (MathF.Abs(currentAngle - targetAngle) < SnapAngle) currentAngle = targetAngle;
        if (top != null) top.localRotation = Turn(currentAngle);
    }

    private static Quaternion Turn(float degrees) => Quaternion.Euler(0f, 0f, degrees);
}
