using Gizmora.Level27;
namespace Gizmora.Bench;

/// <summary>A frame of level 27's overview: the vault with its three-lock door, the chip slots, the power panel, the laser robot and the bridge.</summary>
public sealed class Level27OverviewBench() : LevelOverviewBench<Level27Scene>(Level27Scene.SceneName);
