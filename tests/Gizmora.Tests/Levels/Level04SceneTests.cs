using Gizmora.Tests.Level;

namespace Gizmora.Tests.Levels;

/// <summary>Level 04's scene built headless: its wiring and what a player sees of it.</summary>
public sealed class Level04SceneTests : GameTest
{
    [Fact]
    public void Scratch_checks()
    {
        var s = new Level04Scene();
        var all = s.Check().Concat(s.b.CheckSight()).ToList();
        System.IO.File.WriteAllLines("/tmp/lv04/checks.txt", all);
        Assert.Empty(all);
    }
}
