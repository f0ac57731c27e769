namespace Gizmora;

/// <summary>One row of the lane-crossing strip: its kind, its draw weight and the cells a prop blocks.</summary>
public class TerrainUnit : Behaviour
{
    public const string trainLine = "trainLine", carLane = "carLane", waterStream = "waterStream", giantWheel = "giantWheel", safeZone = "safeZone";

    public int spawnChance;
    /// <summary>The kind: one of the constants above.</summary>
    public string unitName = safeZone;
    public List<int> blockedPositions = new();

    public void UpdateBlockedPositions(int posIndex) => blockedPositions.Add(posIndex);
}
