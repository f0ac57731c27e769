using Gizmora.Level29;
namespace Gizmora.Bench;

/// <summary>A frame of level 29's overview: the clearing with the nest, the leaking junction, the column, the post box and the door.</summary>
public sealed class Level29OverviewBench() : LevelOverviewBench<Level29Scene>(Level29Scene.SceneName);
