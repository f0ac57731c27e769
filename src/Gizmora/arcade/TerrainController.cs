namespace Gizmora;

/// <summary>
/// The strip of rows the robot crosses. Rows lie along x, one apart, forward being -x, the opening rows from
/// <see cref="terrainStartX"/> forward. The shipped strip is generated from five pools of lane units made once (3
/// railways, 12 roads, 5 rivers, 3 giant-wheel tracks, 17 safe lanes): each new row's kind is drawn by weight, a
/// safe lane comes at least every eighth drawn row, rows are kept ahead of the robot and the oldest goes back to its
/// pool half a second after each new one, and every 100 rows a safe lane carries a battery pickup. A strip laid by
/// hand (<see cref="laidRows"/>, when there are no templates) is placed as it is and never grows.
/// </summary>
public class TerrainController : Behaviour
{
    /// <summary>Safe lanes this far from the robot or further are not a revive lane.</summary>
    public const float reviveRange = 100f;
    /// <summary>The opening row the robot starts on, counted from the first.</summary>
    public const int startingRow = 5;
    /// <summary>The templates' places in <see cref="obstaclePrefabs"/>, which are also the kinds the draw gives.</summary>
    public const int railwayKind = 0, roadKind = 1, riverKind = 2, wheelKind = 3, safeKind = 4;
    public const int railwayPool = 3, roadPool = 12, riverPool = 5, wheelPool = 3, safePool = 17;
    /// <summary>Drawn rows after which a safe lane must come.</summary>
    public const int longestRunWithoutSafeLane = 7;
    public const float clearDelay = 0.5f;
    public const int batteryEvery = 100;

    public LanePlayer? lanePlayer;
    public ChancesGenerator? chancesGenerator;
    public GameObject? debugContainer;
    /// <summary>Parent of every row.</summary>
    public Transform? terrainHolder;
    /// <summary>The lane templates: railway, road, river, giant wheel, safe lane. Empty for a strip laid by hand.</summary>
    public TerrainUnit?[] obstaclePrefabs = Array.Empty<TerrainUnit?>();
    /// <summary>The robot's model, taken from the robot at <see cref="Init"/>.</summary>
    public GameObject? robot;
    /// <summary>The placed rows, oldest (furthest back) first.</summary>
    public List<TerrainUnit> allObstacles = new();
    /// <summary>The pools of units not placed, taken from the front and given back at the end.</summary>
    public List<TerrainUnit> carLanes = new(), waterObstacles = new(), safeZones = new(), trainLines = new(), wheelObstacels = new();
    /// <summary>The placed roads and rivers, oldest first.</summary>
    public List<CarLaneObstacle> activeCarLanes = new();
    public List<WaterObstacle> activeWaterObstacles = new();
    public TerrainUnit? startingObstacle;
    /// <summary>The opening rows 0 to this one are safe lanes.</summary>
    public int initialSafeZoneSize = 6;
    /// <summary>With <see cref="initialSafeZoneSize"/>, how many rows the opening has.</summary>
    public int initialObstaclesCount = 16;
    /// <summary>Rows placed since the strip was last built.</summary>
    public int obstaclesPlaced;
    /// <summary>Rows to keep ahead (counted with the robot's <see cref="LanePlayer.initialOffset"/>).</summary>
    public int minForwardDistance = 16;
    /// <summary>Rows ahead at the last update.</summary>
    public int currentForwardDistance;
    /// <summary>Drawn rows since the last safe lane.</summary>
    public int lastSafeZoneCounter;
    /// <summary>The battery pickup now out on a safe lane, or none.</summary>
    public GameObject? batteryPickup;
    public int terrainStartX = 10;
    /// <summary>Where rows that are not placed wait, local to the holder.</summary>
    public Vector3 unusedObstaclePos = new(200f, 0f, 0f);
    /// <summary>A strip laid by hand, in the order it is placed.</summary>
    public List<TerrainUnit> laidRows = new();
    /// <summary>The strip's one random source: kinds, props, speeds, directions, gaps, delays and colours.</summary>
    public RandomSource random = new(0);
    public LaneClock? clock;
    /// <summary>Safe units made because the pool was empty when a row was needed.</summary>
    public int extraSafeZones;

    private bool Generated => obstaclePrefabs.Length > safeKind;

    public void Init()
    {
        if (Generated)
        {
            if (chancesGenerator != null)
            {
                chancesGenerator.random = random;
                chancesGenerator.Init(obstaclePrefabs);
            }
            CreateObstaclePools();
        }
        InitTerrain();
        robot = lanePlayer != null ? lanePlayer.robot : null;
        debugContainer?.SetActive(false);
    }

    public void Restart()
    {
        obstaclesPlaced = 0;
        batteryPickup = null;
        foreach (var unit in allObstacles) ReturnObstacleToPool(unit);
        allObstacles.Clear();
        InitTerrain();
    }

    // ---- the pools ----

    public void CreateObstaclePools()
    {
        for (int i = 0; i < railwayPool; i++)
        {
            var unit = MakeUnit(railwayKind);
            Lane<TrainObstacle>(unit)?.Init();
            trainLines.Add(unit);
        }
        for (int i = 0; i < roadPool; i++)
        {
            var unit = MakeUnit(roadKind);
            if (Lane<CarLaneObstacle>(unit) is { } road)
            {
                road.Init(activeCarLanes);
                road.enabled = false;
            }
            carLanes.Add(unit);
        }
        for (int i = 0; i < riverPool; i++)
        {
            var unit = MakeUnit(riverKind);
            if (Lane<WaterObstacle>(unit) is { } river)
            {
                river.Init(activeWaterObstacles, i % 2 == 1);
                river.enabled = false;
            }
            waterObstacles.Add(unit);
        }
        for (int i = 0; i < wheelPool; i++)
        {
            var unit = MakeUnit(wheelKind);
            Lane<WheelObstacle>(unit)?.Init();
            wheelObstacels.Add(unit);
        }
        for (int i = 0; i < safePool; i++) safeZones.Add(MakeSafeZone());
    }

    /// <summary>A unit from its template under the holder, hidden where unplaced units wait.</summary>
    private TerrainUnit MakeUnit(int kind)
    {
        var unit = Instantiate(obstaclePrefabs[kind]!, terrainHolder);
        unit.transform.localPosition = unusedObstaclePos;
        unit.gameObject.SetActive(false);
        return unit;
    }

    private TerrainUnit MakeSafeZone()
    {
        var unit = MakeUnit(safeKind);
        Lane<SafeZone>(unit)?.Init();
        return unit;
    }

    /// <summary>The unit's lane with the strip's random source, the lanes' clock and the robot.</summary>
    private T? Lane<T>(TerrainUnit unit) where T : LaneComponent
    {
        var lane = unit.GetComponent<T>();
        if (lane == null) return null;
        lane.random = random;
        lane.clock = clock;
        var player = lanePlayer != null ? lanePlayer.transform : null;
        if (lane is TrainObstacle train) train.playerTransform = player;
        if (lane is WheelObstacle wheel) wheel.playerTransform = player;
        return lane;
    }

    private static TerrainUnit? Take(List<TerrainUnit> pool)
    {
        if (pool.Count == 0) return null;
        var unit = pool[0];
        pool.RemoveAt(0);
        return unit;
    }

    /// <summary>The first safe unit; with the pool empty (the strip too long for it), one more is made and logged.</summary>
    private TerrainUnit TakeSafeZone()
    {
        if (safeZones.Count == 0)
        {
            safeZones.Add(MakeSafeZone());
            extraSafeZones++;
            Logger.Log($"Lane game: no safe lane left in its pool, one more made ({safePool + extraSafeZones} in all)");
        }
        return Take(safeZones)!;
    }

    /// <summary>
    /// The unit of the next row: a safe lane when asked for, when the draw gives one or after seven drawn rows without
    /// one; otherwise the drawn kind, or a safe lane (the counter going on) when that kind's pool is empty.
    /// </summary>
    public TerrainUnit GetNextObstacle(bool returnSafeZone)
    {
        int kind = safeKind;
        if (!returnSafeZone)
        {
            kind = chancesGenerator != null ? chancesGenerator.GetObstacleIndex() : safeKind;
            if (kind == safeKind) returnSafeZone = true;
            else returnSafeZone = ++lastSafeZoneCounter > longestRunWithoutSafeLane;
        }
        if (returnSafeZone)
        {
            lastSafeZoneCounter = 0;
            return TakeSafeZone();
        }
        TerrainUnit? unit = null;
        switch (kind)
        {
            case railwayKind:
                unit = Take(trainLines);
                break;
            case roadKind:
                unit = Take(carLanes);
                Flowing(unit, activeCarLanes);
                break;
            case riverKind:
                unit = Take(waterObstacles);
                Flowing(unit, activeWaterObstacles);
                break;
            case wheelKind:
                if (wheelObstacels.Count > 0) wheelObstacels[0].GetComponent<WheelObstacle>()?.Init();
                unit = Take(wheelObstacels);
                break;
        }
        return unit ?? TakeSafeZone();
    }

    /// <summary>A road or river taken for a row moves from now on and joins the placed ones of its kind.</summary>
    private static void Flowing<T>(TerrainUnit? unit, List<T> active) where T : FlowLane
    {
        if (unit?.GetComponent<T>() is not { } lane) return;
        active.Add(lane);
        lane.enabled = true;
    }

    /// <summary>The oldest placed road or river stops and leaves the placed ones.</summary>
    private static void StopOldest<T>(List<T> active) where T : FlowLane
    {
        if (active.Count == 0) return;
        active[0].enabled = false;
        active.RemoveAt(0);
    }

    public void ReturnObstacleToPool(TerrainUnit unit)
    {
        if (Generated) Pool(unit);
        unit.gameObject.SetActive(false);
        unit.transform.localPosition = unusedObstaclePos;
    }

    private void Pool(TerrainUnit unit)
    {
        switch (unit.unitName)
        {
            case TerrainUnit.trainLine:
                trainLines.Add(unit);
                break;
            case TerrainUnit.carLane:
                carLanes.Add(unit);
                StopOldest(activeCarLanes);
                break;
            case TerrainUnit.waterStream:
                waterObstacles.Add(unit);
                StopOldest(activeWaterObstacles);
                break;
            case TerrainUnit.giantWheel:
                wheelObstacels.Add(unit);
                break;
            case TerrainUnit.safeZone:
                if (unit.GetComponent<SafeZone>() is { } safe) DisableBatteryPickup(safe);
                safeZones.Add(unit);
                break;
        }
    }

    // ---- placing rows ----

    /// <summary>Places the opening rows at x = 10, 9, 8 ...; the sixth is where the robot starts.</summary>
    public void InitTerrain()
    {
        int count = Generated ? initialSafeZoneSize + initialObstaclesCount : laidRows.Count;
        for (int i = 0; i < count; i++)
        {
            var unit = Generated ? GetNextObstacle(i <= initialSafeZoneSize) : laidRows[i];
            Place(unit, terrainStartX - obstaclesPlaced);
            if (!Generated && unit.GetComponentInChildren<LaneBattery>(true) is { } laid)
            {
                laid.Init();
                batteryPickup = laid.gameObject;
            }
            if (i != startingRow) continue;
            startingObstacle = unit;
            if (lanePlayer != null) lanePlayer.currentTerrainUnit = unit;
        }
        UpdateCarLaneStates();
        UpdateWaterOstaclesStates();
    }

    private void Place(TerrainUnit unit, float x)
    {
        unit.transform.position = new Vector3(x, 0f, 0f);
        unit.gameObject.SetActive(true);
        allObstacles.Add(unit);
        obstaclesPlaced++;
    }

    /// <summary>After a forward hop and after a revive: rows are added until enough lie ahead.</summary>
    public void OnPlayerMoved()
    {
        if (Generated) UpdateDistance();
    }

    /// <summary>After a revive from the furthest row, with the rows it skipped: as many rows are added.</summary>
    public void OnPlayerRevived(int reviveOffset)
    {
        if (!Generated) return;
        for (int i = 0; i < reviveOffset; i++) UpdateTerrain();
    }

    public void UpdateDistance()
    {
        if (lanePlayer == null) return;
        currentForwardDistance = lanePlayer.initialOffset + obstaclesPlaced - lanePlayer.currentPosIndex;
        for (int i = currentForwardDistance; i < minForwardDistance; i++) UpdateTerrain();
        UpdateCarLaneStates();
        UpdateWaterOstaclesStates();
    }

    public void UpdateCarLaneStates()
    {
        foreach (var road in activeCarLanes) road.UpdateRoadElements();
    }

    public void UpdateWaterOstaclesStates()
    {
        foreach (var river in activeWaterObstacles) river.UpdateShadows();
    }

    public void UpdateTerrain()
    {
        float last = allObstacles.Count > 0 ? allObstacles[^1].transform.position.X : terrainStartX + 1;
        AddObstacles(last - 1f);
    }

    public void AddObstacles(float startPos)
    {
        bool battery = lanePlayer != null && ShouldAwardBattery(lanePlayer.currentPosIndex, lanePlayer.reviveOffset);
        var unit = GetNextObstacle(battery);
        Place(unit, startPos);
        if (battery && unit.GetComponent<SafeZone>() is { } safe)
        {
            safe.ShowBatteryPickup();
            batteryPickup = safe.batteryPickup;
        }
        Invoke(nameof(ClearPassedObstacles), clearDelay);
    }

    /// <summary>
    /// Whether the row being added carries the battery pickup: every 100 rows by the robot's row, the rows ahead of
    /// the last update and the rows revives skipped, while no pickup is out.
    /// </summary>
    public bool ShouldAwardBattery(int playerPos, int reviveOffset) =>
        (playerPos + currentForwardDistance - reviveOffset + 3) % batteryEvery == 0 && batteryPickup == null;

    /// <summary>The oldest row goes back to its pool.</summary>
    public void ClearPassedObstacles()
    {
        if (allObstacles.Count == 0) return;
        var oldest = allObstacles[0];
        allObstacles.RemoveAt(0);
        ReturnObstacleToPool(oldest);
    }

    // ---- what the robot asks ----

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

    /// <summary>When the lane's pickup is out, it goes: an uncollected pickup disappears with its lane.</summary>
    public void DisableBatteryPickup(SafeZone safeZone)
    {
        if (!safeZone.batteryPickupActive) return;
        batteryPickup = null;
        safeZone.HideBatteryPickup();
    }
}
