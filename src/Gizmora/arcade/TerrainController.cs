namespace Gizmora;

/// <summary>
/// The strip of rows the robot crosses: which rows are placed, oldest (furthest back) first, the row after or before
/// a row, the safe lane a continued robot is dropped on, and the battery pickup that is out. Rows lie along x, one
/// apart, forward being -x; the strip laid in the scene is placed from <see cref="terrainStartX"/> forward.
/// </summary>
public class TerrainController : Behaviour
{
    /// <summary>Safe lanes this far from the robot or further are not a revive lane.</summary>
    public const float reviveRange = 100f;
    /// <summary>The opening row the robot starts on, counted from the first.</summary>
    public const int startingRow = 5;

    public LanePlayer? lanePlayer;
    public GameObject? debugContainer;
    /// <summary>Parent of every row.</summary>
    public Transform? terrainHolder;
    /// <summary>The robot's model, taken from the robot at <see cref="Init"/>.</summary>
    public GameObject? robot;
    /// <summary>The placed rows, oldest (furthest back) first.</summary>
    public List<TerrainUnit> allObstacles = new();
    /// <summary>The rows laid in the scene, in the order they are placed.</summary>
    public List<TerrainUnit> laidRows = new();
    public TerrainUnit? startingObstacle;
    /// <summary>The battery pickup now out on a safe lane, or none.</summary>
    public GameObject? batteryPickup;
    public int obstaclesPlaced;
    public int terrainStartX = 10;
    /// <summary>Where rows that are not placed wait, local to the holder.</summary>
    public Vector3 unusedObstaclePos = new(200f, 0f, 0f);

    public void Init()
    {
        InitTerrain();
        robot = lanePlayer != null ? lanePlayer.robot : null;
        debugContainer?.SetActive(false);
    }

    public void Restart()
    {
        obstaclesPlaced = 0;
        batteryPickup = null;
        foreach (var unit in allObstacles) Unplace(unit);
        allObstacles.Clear();
        InitTerrain();
    }

    /// <summary>Places the opening rows at x = 10, 9, 8 ...; the sixth is where the robot starts.</summary>
    public void InitTerrain()
    {
        for (int i = 0; i < laidRows.Count; i++)
        {
            var unit = laidRows[i];
            unit.transform.position = new Vector3(terrainStartX - obstaclesPlaced, 0f, 0f);
            unit.gameObject.SetActive(true);
            obstaclesPlaced++;
            allObstacles.Add(unit);
            var pickup = unit.GetComponentInChildren<LaneBattery>(true);
            if (pickup != null)
            {
                pickup.Init();
                batteryPickup = pickup.gameObject;
            }
            if (i != startingRow) continue;
            startingObstacle = unit;
            if (lanePlayer != null) lanePlayer.currentTerrainUnit = unit;
        }
    }

    private void Unplace(TerrainUnit unit)
    {
        unit.gameObject.SetActive(false);
        unit.transform.localPosition = unusedObstaclePos;
    }

    /// <summary>After a forward hop and after a revive. The laid strip is all there is: no rows come ahead.</summary>
    public void OnPlayerMoved() { }

    /// <summary>After a revive from the furthest row, with the rows it skipped. The laid strip adds none.</summary>
    public void OnPlayerRevived(int reviveOffset) { }

    /// <summary>
    /// The row after (direction x = -1, forward), before (x = +1, back) or the same row (sideways) as the given one;
    /// none at either end of the strip and for a row that is not placed.
    /// </summary>
    public TerrainUnit? GetNextTerrainUnit(Vector3 moveDirection, TerrainUnit? currentPlayerObstacle)
    {
        int i = currentPlayerObstacle != null ? allObstacles.IndexOf(currentPlayerObstacle) : -1;
        if (i < 0) return null;
        int j = moveDirection.X > 0f ? i - 1 : moveDirection.X < 0f ? i + 1 : i;
        return j >= 0 && j < allObstacles.Count ? allObstacles[j] : null;
    }

    /// <summary>The nearest safe lane ahead of the robot's model (and ahead of x = 0), or none.</summary>
    public TerrainUnit? GetNearestSafeZone()
    {
        if (robot == null) return null;
        float x = robot.transform.position.X;
        return NearestSafeZone(u => u.transform.position.X < x && u.transform.position.X < 0f);
    }

    /// <summary>The nearest placed safe lane wherever it lies, or none.</summary>
    public TerrainUnit? GetNearestPlacedSafeZone() => NearestSafeZone(_ => true);

    private TerrainUnit? NearestSafeZone(Func<TerrainUnit, bool> allowed)
    {
        if (robot == null) return null;
        var from = robot.transform.position;
        TerrainUnit? best = null;
        float bestDistance = reviveRange;
        // Strictly nearer only: on equal distance the older row wins.
        foreach (var unit in allObstacles)
        {
            if (unit.unitName != TerrainUnit.safeZone || !allowed(unit)) continue;
            float d = Vector3.Distance(unit.transform.position, from);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = unit;
        }
        return best;
    }

    public void CollectBattery()
    {
        if (batteryPickup == null) return;
        UIManager.instance?.ShowInGameCounter();
        batteryPickup.GetComponent<LaneBattery>()?.Collect();
        batteryPickup = null;
    }
}
