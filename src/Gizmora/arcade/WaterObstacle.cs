namespace Gizmora;

/// <summary>A river row: the robot can stand only on the landing points of its floating logs.</summary>
public class WaterObstacle : Behaviour
{
    /// <summary>Landing points this far away or further count as none.</summary>
    public const float searchRange = 100f;

    public List<GameObject> allLogs = new();
    /// <summary>The landing point the last search found; none when it found nothing.</summary>
    public Transform? robotLandingPos;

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
}

/// <summary>A log that drifts down a river; the robot stands on its landing points.</summary>
public class FloatingLog : Behaviour
{
    /// <summary>The log's length in the spacing of a river's logs.</summary>
    public float logLength = 2f;
    public Transform[] landingPositions = Array.Empty<Transform>();
}
