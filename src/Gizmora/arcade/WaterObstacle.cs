namespace Gizmora;

/// <summary>
/// A river row: floating logs drift across it, towards +z from <see cref="FlowLane.startPos"/> (the lower end) or,
/// reversed, towards -z from <see cref="FlowLane.endPos"/>, and the robot can stand only on their landing points. A
/// group of rivers side by side has bank shadows only at its outer edges.
/// </summary>
public class WaterObstacle : FlowLane
{
    /// <summary>Landing points this far away or further count as none.</summary>
    public const float searchRange = 100f;

    /// <summary>Entry 1 is laid where at most 3 units are left at the far end, entry 2 where at most 4 are.</summary>
    public GameObject?[] logPrefabs = Array.Empty<GameObject?>();
    public List<GameObject> allLogs = new();
    /// <summary>The terrain's placed rivers, oldest first.</summary>
    public List<WaterObstacle> allWaterObstacles = new();
    /// <summary>Bank shadows at the back and the front of a group of rivers.</summary>
    public GameObject? startShadow, endShadow;
    public float logSpeedMin = 1f, logSpeedMax = 1f;
    /// <summary>(0, 0, speed): the logs cover speed squared a second.</summary>
    public Vector3 logSpeed;
    public float distanceBetweenLogsMin = 1f, distanceBetweenLogsMax = 1f;
    /// <summary>The landing point the last search found; none when it found nothing.</summary>
    public Transform? robotLandingPos;

    public void Init(List<WaterObstacle> waterObstacles, bool reversed)
    {
        MeasureLength();
        allWaterObstacles = waterObstacles;
        float speed = Draw(logSpeedMin, logSpeedMax);
        logSpeed = new Vector3(0f, 0f, speed);
        currentState = -1;
        isReversed = reversed;
        SpawnLogs();
    }

    public void SpawnLogs()
    {
        float s = isReversed ? EndZ : StartZ;
        float way = isReversed ? -1f : 1f;
        var rotation = isReversed ? Quaternion.Euler(0f, 180f, 0f) : Quaternion.Identity;
        for (float b = way; MathF.Abs(b) < toalDistance - 1.5f;)
        {
            float room = toalDistance - MathF.Abs(b);
            int entry = room <= 3f ? 1 : room <= 4f ? 2 : Draw(0, logPrefabs.Length);
            var template = entry < logPrefabs.Length ? logPrefabs[entry] : null;
            if (template == null) break;
            var log = Instantiate(template, transform);
            log.transform.localPosition = new Vector3(0f, 0f, s + b);
            log.transform.localRotation = rotation;
            log.SetActive(true);
            allLogs.Add(log);
            float length = log.GetComponent<FloatingLog>()?.logLength ?? 1f;
            b += way * (length + Draw(distanceBetweenLogsMin, distanceBetweenLogsMax));
        }
    }

    protected override void Update()
    {
        if (LaneGame.Paused) return;
        Flow(allLogs, isReversed ? -logSpeed : logSpeed, logSpeed.Z);
    }

    /// <summary>
    /// The world position of the landing point nearest to <paramref name="playerPos"/>, over every log of the river;
    /// (0, 0, 0) with <see cref="robotLandingPos"/> cleared when none is nearer than <see cref="searchRange"/>.
    /// </summary>
    public Vector3 GetNearestLandingPosition(Vector3 playerPos)
    {
        robotLandingPos = null;
        float best = searchRange;
        foreach (var log in allLogs)
        {
            var floating = log != null ? log.GetComponent<FloatingLog>() : null;
            if (floating == null) continue;
            foreach (var point in floating.landingPositions)
            {
                if (point == null) continue;
                float d = Vector3.Distance(point.position, playerPos);
                if (d >= best) continue;
                best = d;
                robotLandingPos = point;
            }
        }
        return robotLandingPos != null ? robotLandingPos.position : Vector3.Zero;
    }

    public void UpdateShadows() => UpdateEdges(allWaterObstacles);

    protected override void ShowEdges(int state)
    {
        Show(startShadow, state is 0 or 3);
        Show(endShadow, state is 2 or 3);
    }
}

/// <summary>A log that drifts down a river; the robot stands on its landing points, a cell apart.</summary>
public class FloatingLog : Behaviour
{
    /// <summary>The log's length in the spacing of a river's logs.</summary>
    public float logLength = 2f;
    public Transform[] landingPositions = Array.Empty<Transform>();
}
