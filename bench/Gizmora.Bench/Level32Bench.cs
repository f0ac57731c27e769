using Gizmora.Level32;
namespace Gizmora.Bench;

/// <summary>A frame of level 32's overview: the shuttle bridge with its plated deck, the shuttle, the caged door and the robot.</summary>
public sealed class Level32OverviewBench() : LevelOverviewBench<Level32Scene>(Level32Scene.SceneName);
