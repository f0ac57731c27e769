using Gizmora.Level57;
namespace Gizmora.Bench;

/// <summary>A frame of level 57's overview: the neon lab with its two pipe machines, the gear robot, the shuttle tube and the shielded door.</summary>
public sealed class Level57OverviewBench() : LevelOverviewBench<Level57Scene>(Level57Scene.SceneName);
