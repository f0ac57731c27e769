using Gizmora.Tests.Level;

namespace Gizmora.Tests.Levels;

/// <summary>Level 09's scene as built, and its scripts' moments on small fixtures.</summary>
public class Level09Tests : GameTest
{
    [Fact]
    public void The_yard_builds_with_an_empty_wiring_check_and_nothing_hidden_from_its_views()
    {
        var scene = new Level09Scene();
        var faults = scene.Check().Concat(scene.b.CheckSight()).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
