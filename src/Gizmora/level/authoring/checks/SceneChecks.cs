namespace Gizmora;

/// <summary>
/// The checks of a built level that look at it as a player would: what must be touched is seen and reachable from
/// its view, nothing that moves cuts into another prop, and the overview is seen from its open side wherever the orbit
/// rests. They read only the built scene (the level script's views and hotspots, its content), so they run on any
/// scene of the table.
/// </summary>
public static class SceneChecks
{
    public static List<string> SightAndClipping(Level level)
    {
        var problems = new List<string>();
        var views = Array.FindAll(level.views, v => v != null && EngineObject.Exists(v));
        SightCheck.Run(problems, level, views);
        FramingCheck.Views(problems, views);
        ClippingCheck.Run(problems, level, views);
        OrbitCheck.Run(problems, level, views);
        TurnCheck.Run(problems, views);
        return problems;
    }
}
