namespace Gizmora.Tests.Arcade;

/// <summary>
/// The draw of new rows on a bare terrain whose templates are plain units of the five kinds: weights, the safe
/// lane after seven drawn rows, kinds whose pool is empty, the battery row, the pools and the pickup's rule.
/// </summary>
public class TerrainRuleTests : GameTest
{
    private static readonly string[] Kinds =
        { TerrainUnit.trainLine, TerrainUnit.carLane, TerrainUnit.waterStream, TerrainUnit.giantWheel, TerrainUnit.safeZone };

    /// <summary>A terrain on its own with units of weights railway, road, river, wheel, safe lane; its opening placed.</summary>
    private static TerrainController Bare(params int[] weights)
    {
        var go = new GameObject("Terrain");
        var terrain = go.AddComponent<TerrainController>();
        terrain.chancesGenerator = go.AddComponent<ChancesGenerator>();
        terrain.random = new RandomSource(3);
        terrain.terrainHolder = new GameObject("Holder").transform;
        terrain.obstaclePrefabs = Kinds.Select((kind, i) =>
        {
            var unit = new GameObject(kind).AddComponent<TerrainUnit>();
            unit.unitName = kind;
            unit.spawnChance = weights[i];
            unit.gameObject.SetActive(false);
            return unit;
        }).ToArray<TerrainUnit?>();
        terrain.Init();
        return terrain;
    }

    /// <summary>The bare terrain with its opening given back: full pools and no drawn row counted yet.</summary>
    private static TerrainController Empty(params int[] weights)
    {
        var terrain = Bare(weights);
        foreach (var unit in terrain.allObstacles) terrain.ReturnObstacleToPool(unit);
        terrain.allObstacles.Clear();
        terrain.lastSafeZoneCounter = 0;
        return terrain;
    }

    /// <summary>The kinds of <paramref name="count"/> drawn rows, each unit given back at once so no pool runs dry.</summary>
    private static List<string> Draw(TerrainController terrain, int count)
    {
        var kinds = new List<string>();
        for (int i = 0; i < count; i++)
        {
            var unit = terrain.GetNextObstacle(false);
            kinds.Add(unit.unitName);
            terrain.ReturnObstacleToPool(unit);
        }
        return kinds;
    }

    [Theory]
    [InlineData(new[] { 0, 1, 1, 1, 1 }, TerrainUnit.trainLine)]
    [InlineData(new[] { 1, 1, 0, 1, 1 }, TerrainUnit.waterStream)]
    [InlineData(new[] { 1, 1, 1, 1, 0 }, TerrainUnit.safeZone)]
    public void A_kind_of_weight_zero_is_never_drawn_and_a_safe_lane_still_comes_every_eighth_row(int[] weights, string never)
    {
        var kinds = Draw(Empty(weights), 2000);
        if (never != TerrainUnit.safeZone) Assert.DoesNotContain(never, kinds);
        int run = 0;
        foreach (var kind in kinds)
        {
            run = kind == TerrainUnit.safeZone ? 0 : run + 1;
            Assert.True(run <= TerrainController.longestRunWithoutSafeLane);
        }
        if (never != TerrainUnit.safeZone) return;
        // With no weight of its own, the safe lane is exactly every eighth row.
        for (int i = 0; i < kinds.Count; i++) Assert.Equal(i % 8 == 7, kinds[i] == TerrainUnit.safeZone);
    }

    [Fact]
    public void The_draw_follows_the_weights()
    {
        var kinds = Draw(Bare(2, 7, 3, 2, 4), 6000);
        // Safe lanes also come after seven others in a row, so they come a little more often than their weight.
        double Share(string kind) => kinds.Count(k => k == kind) / (double)kinds.Count;
        Assert.InRange(Share(TerrainUnit.carLane), 0.35, 0.42);
        Assert.InRange(Share(TerrainUnit.trainLine), 0.09, 0.13);
        Assert.InRange(Share(TerrainUnit.safeZone), 0.21, 0.26);
    }

    [Fact]
    public void With_three_railways_out_the_fourth_becomes_a_safe_lane_and_the_count_of_drawn_rows_goes_on()
    {
        var terrain = Empty(1, 0, 0, 0, 0);
        var rows = Enumerable.Range(0, 9).Select(_ => terrain.GetNextObstacle(false)).ToList();
        Assert.Equal(new[] { TerrainUnit.trainLine, TerrainUnit.trainLine, TerrainUnit.trainLine }, rows.Take(3).Select(u => u.unitName));
        Assert.All(rows.Skip(3), u => Assert.Equal(TerrainUnit.safeZone, u.unitName));
        Assert.Empty(terrain.trainLines);
        // The eighth drawn row is the one that resets the count; the ninth counts again.
        Assert.Equal(1, terrain.lastSafeZoneCounter);
        terrain.ReturnObstacleToPool(rows[0]);
        Assert.Equal(TerrainUnit.trainLine, terrain.GetNextObstacle(false).unitName);
    }

    [Fact]
    public void A_battery_row_is_a_safe_lane_that_resets_the_count_without_a_draw()
    {
        var terrain = Empty(1, 1, 1, 1, 0);
        Draw(terrain, 5);
        Assert.Equal(5, terrain.lastSafeZoneCounter);
        var row = terrain.GetNextObstacle(true);
        Assert.Equal(TerrainUnit.safeZone, row.unitName);
        Assert.Equal(0, terrain.lastSafeZoneCounter);
    }

    [Fact]
    public void An_empty_safe_pool_makes_one_more_safe_unit_and_says_so()
    {
        var terrain = Empty(0, 1, 0, 0, 0);
        int made = terrain.terrainHolder!.childCount;
        Assert.Equal(TerrainController.safePool, terrain.safeZones.Count);
        for (int i = terrain.safeZones.Count; i > 0; i--) terrain.GetNextObstacle(true);
        Assert.Equal(0, terrain.extraSafeZones);
        var extra = terrain.GetNextObstacle(true);
        Assert.Equal(TerrainUnit.safeZone, extra.unitName);
        Assert.Equal(made + 1, terrain.terrainHolder.childCount);
        Assert.Equal(1, terrain.extraSafeZones);
        Assert.Contains("no safe lane left in its pool, one more made (18 in all)", Logger.GetLogs());
    }

    [Fact]
    public void The_pools_are_made_in_their_order_and_sizes_and_the_opening_takes_its_rows_from_them()
    {
        var terrain = Bare(2, 7, 3, 2, 4);
        var made = Enumerable.Range(0, terrain.terrainHolder!.childCount).Select(i => terrain.terrainHolder.GetChild(i).GetComponent<TerrainUnit>()!.unitName).ToList();
        var sizes = new[] { 3, 12, 5, 3, 17 };
        Assert.Equal(Kinds.SelectMany((k, i) => Enumerable.Repeat(k, sizes[i])), made);
        var opening = terrain.allObstacles;
        Assert.Equal(22, opening.Count);
        Assert.All(opening.Take(7), u => Assert.Equal(TerrainUnit.safeZone, u.unitName));
        for (int i = 0; i < opening.Count; i++) Assert.Equal(new Vector3(10 - i, 0f, 0f), opening[i].transform.position);
        Assert.Same(opening[TerrainController.startingRow], terrain.startingObstacle);
        int pooled = terrain.trainLines.Count + terrain.carLanes.Count + terrain.waterObstacles.Count + terrain.wheelObstacels.Count + terrain.safeZones.Count;
        Assert.Equal(40, pooled + opening.Count);
        Assert.All(opening, u => Assert.True(u.gameObject.activeSelf));
        Assert.All(terrain.safeZones, u => Assert.Equal(terrain.unusedObstaclePos, u.transform.localPosition));
    }

    [Fact]
    public void Restart_gives_every_placed_row_back_to_its_pool_in_order_and_lays_a_new_opening_from_the_front()
    {
        var terrain = Bare(2, 7, 3, 2, 4);
        var pools = new[] { terrain.trainLines, terrain.carLanes, terrain.waterObstacles, terrain.wheelObstacels, terrain.safeZones };
        // Each pool as it will be once the rows are back: those that waited, then the placed ones oldest first.
        var back = pools.Select((pool, i) => pool.Concat(terrain.allObstacles.Where(u => u.unitName == Kinds[i])).ToList()).ToList();
        var before = terrain.allObstacles.ToList();
        terrain.Restart();
        Assert.Equal(22, terrain.allObstacles.Count);
        Assert.NotEqual(before, terrain.allObstacles);
        for (int i = 0; i < Kinds.Length; i++)
        {
            var opened = terrain.allObstacles.Where(u => u.unitName == Kinds[i]).ToList();
            Assert.Equal(back[i].Take(opened.Count), opened);
            Assert.Equal(back[i].Skip(opened.Count), pools[i]);
        }
    }

    /// <summary>The pickup's rule: the robot's row, the rows ahead at the last update and the rows revives skipped, plus 3.</summary>
    [Theory]
    [InlineData(81, 16, 0, false, true)]
    [InlineData(82, 16, 0, false, false)]
    [InlineData(90, 16, 9, false, true)]
    [InlineData(181, 16, 0, false, true)]
    [InlineData(81, 16, 0, true, false)]    // a pickup is out
    [InlineData(0, -3, 0, false, true)]     // 0 is a multiple of 100
    [InlineData(0, -103, 0, false, true)]   // so is -100
    [InlineData(0, -53, 0, false, false)]
    public void The_battery_row_comes_when_the_count_is_a_multiple_of_a_hundred_and_no_pickup_is_out(
        int playerPos, int forward, int reviveOffset, bool pickupOut, bool expected)
    {
        var terrain = Bare(0, 0, 0, 0, 1);
        terrain.currentForwardDistance = forward;
        if (pickupOut) terrain.batteryPickup = new GameObject("Pickup");
        Assert.Equal(expected, terrain.ShouldAwardBattery(playerPos, reviveOffset));
    }
}
