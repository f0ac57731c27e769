using Gizmora.Tests.Level;

namespace Gizmora.Tests.Levels;

/// <summary>Level 07's scripts in the shipped scene, with the player in the level.</summary>
public sealed class Level07Tests : LevelTestBase
{
    private Level07Scene s = null!;

    public Level07Tests() => MainScene.BuildSoundEngine(new GameObject("Sound").transform).Init();

    private void Start()
    {
        s = new Level07Scene();
        Step();
        Assert.Same(s.level, Gizmora.Level.instance);
        Main.instance!.location = Main.Location.GAME;
        driver = new LevelDriver(backend, Run);
    }

    [Fact]
    public void Scene_checks()
    {
        var scene = new Level07Scene();
        var all = scene.Check().Concat(scene.b.CheckSight()).ToList();
        Assert.True(all.Count == 0, string.Join("\n", all));
    }
}
