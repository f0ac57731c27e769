namespace Gizmora;

/// <summary>
/// A safe lane: grass with trees and rocks that block their cells and flowers that only dress it, drawn once when
/// the pool is made and kept from then on; the middle cell stays free for the robot and for the battery pickup that
/// the lane shows when the terrain asks for one. The grass takes a lighter or a darker shade by its row.
/// </summary>
public class SafeZone : LaneComponent
{
    public TerrainUnit? terrainUnit;
    /// <summary>Props that block their cell, and props that only dress the lane.</summary>
    public GameObject?[] blockingTerrainObjects = Array.Empty<GameObject?>(), nonBlockingTerrainObjects = Array.Empty<GameObject?>();
    public int blockingObstaclesMin, blockingObstaclesMax;
    public int nonBlockingObstaclesMin, nonBlockingObstaclesMax;
    /// <summary>The range of cells props go on, the maximum left out.</summary>
    public int spawnPosMin = -7, spawnPosMax = 8;
    public bool batteryPickupActive;
    /// <summary>The lane's battery pickup (a <see cref="LaneBattery"/>), hidden until asked for.</summary>
    public GameObject? batteryPickup;
    public MeshRenderer? grass;
    /// <summary>The grass on even rows and on odd rows.</summary>
    public Material? evenGrass, oddGrass;

    public void Init()
    {
        terrainUnit = GetComponent<TerrainUnit>();
        SpawnBlockingObjects();
        SpawnNonBlockingObjects();
    }

    public void SpawnBlockingObjects() => Spawn(blockingTerrainObjects, blockingObstaclesMin, blockingObstaclesMax, true);

    public void SpawnNonBlockingObjects() => Spawn(nonBlockingTerrainObjects, nonBlockingObstaclesMin, nonBlockingObstaclesMax, false);

    private void Spawn(GameObject?[] templates, int min, int max, bool blocking)
    {
        var cells = GetSpawnPositions(Draw(min, max));
        if (templates.Length == 0) return;
        foreach (int cell in cells)
        {
            var template = templates[Draw(0, templates.Length)];
            if (template == null) continue;
            var prop = Instantiate(template, transform);
            prop.transform.localPosition = new Vector3(0f, 0f, cell);
            prop.SetActive(true);
            if (blocking) terrainUnit?.UpdateBlockedPositions(cell);
        }
    }

    /// <summary>Up to <paramref name="count"/> different cells; a draw of the middle cell or of one already drawn is dropped.</summary>
    public List<int> GetSpawnPositions(int count)
    {
        var cells = new List<int>(count);
        for (int i = 0; i < count; i++)
        {
            int cell = Draw(spawnPosMin, spawnPosMax);
            if (cell != 0 && !cells.Contains(cell)) cells.Add(cell);
        }
        return cells;
    }

    public void ShowBatteryPickup()
    {
        batteryPickupActive = true;
        batteryPickup?.GetComponent<LaneBattery>()?.Init();
    }

    public void HideBatteryPickup()
    {
        batteryPickupActive = false;
        batteryPickup?.GetComponent<LaneBattery>()?.Disable();
    }

    // Placed rows alternate their shade, whichever units they are.
    protected override void OnEnable()
    {
        if (grass == null) return;
        var shade = (int)MathF.Round(transform.position.X) % 2 == 0 ? evenGrass : oddGrass;
        if (shade != null) grass.sharedMaterial = shade;
    }
}
