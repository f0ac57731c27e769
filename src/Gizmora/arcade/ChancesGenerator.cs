namespace Gizmora;

/// <summary>The draw of a new row's kind: each lane template's index as often as its weight says.</summary>
public class ChancesGenerator : Behaviour
{
    public TerrainUnit?[] obstaclePrefabs = Array.Empty<TerrainUnit?>();
    public List<int> oddsPool = new();
    public RandomSource random = new(0);

    public void Init(TerrainUnit?[] obstacles)
    {
        obstaclePrefabs = obstacles;
        UpdateOddsPool();
    }

    public void UpdateOddsPool()
    {
        oddsPool = new List<int>();
        for (int i = 0; i < obstaclePrefabs.Length; i++)
        {
            int weight = obstaclePrefabs[i]?.spawnChance ?? 0;
            for (int n = 0; n < weight; n++) oddsPool.Add(i);
        }
    }

    /// <summary>A template index, each as likely as its weight; -1 when no template has any weight.</summary>
    public int GetObstacleIndex() => oddsPool.Count > 0 ? oddsPool[random.Range(0, oddsPool.Count)] : -1;
}
