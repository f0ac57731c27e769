using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Every level's walkthrough played again on a 4:3 and a 21:9 screen: the same taps, drags and drops, aimed where
/// the parts stand on that screen, must finish the level there too (the orbit, the views and the HUD all fit the shape).
/// </summary>
public class WalkthroughScreenShapeTests
{
    private static readonly (string name, int width, int height)[] Shapes = { ("4:3", 960, 720), ("21:9", 1680, 720) };

    /// <summary>Walkthroughs that still fail on a shape, with what they meet there; one leaves the list once it passes.</summary>
    private static readonly Dictionary<string, string> Left = new()
    {
    };

    private static IEnumerable<Type> Walkthroughs() => typeof(LevelWalkthroughTest).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(LevelWalkthroughTest)) && !t.IsAbstract && t.Name.EndsWith("WalkthroughTests", StringComparison.Ordinal))
        .OrderBy(t => t.Name, StringComparer.Ordinal);

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var t in Walkthroughs())
            foreach (var (name, _, _) in Shapes)
                data.Add(t.Name[..^"WalkthroughTests".Length], name);
        return data;
    }

    /// <summary>A walkthrough's plays: each fact, or where it has none, the first case of each of its theories.</summary>
    private static List<(MethodInfo play, object?[]? args)> Plays(Type type)
    {
        var methods = type.GetMethods().Where(m => m.GetCustomAttribute<FactAttribute>() is { Skip: null }).ToList();
        var facts = methods.Where(m => m.GetCustomAttribute<FactAttribute>() is not TheoryAttribute).Select(m => (m, (object?[]?)null)).ToList();
        if (facts.Count > 0) return facts;
        var plays = methods.Select(m => (m, m.GetCustomAttributes<InlineDataAttribute>().FirstOrDefault()?.GetData(m).FirstOrDefault()))
            .Where(p => p.Item2 != null).Select(p => (p.m, (object?[]?)p.Item2)).ToList();
        Assert.NotEmpty(plays);
        return plays;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_walkthrough_finishes_the_level_on_this_screen_shape(string sceneName, string shape)
    {
        var type = Walkthroughs().Single(t => t.Name == sceneName + "WalkthroughTests");
        var (_, width, height) = Shapes.Single(s => s.name == shape);
        var faults = new List<string>();
        foreach (var (play, args) in Plays(type))
        {
            GameTest.nextScreen = (width, height);
            var test = (IDisposable)Activator.CreateInstance(type)!;
            try { play.Invoke(test, args); }
            catch (TargetInvocationException e) when (e.InnerException is { } inner)
            {
                if (!Left.ContainsKey($"{sceneName} on {shape}")) ExceptionDispatchInfo.Capture(inner).Throw();
                faults.Add($"{play.Name}: {inner.Message}");
            }
            finally
            {
                GameTest.nextScreen = null;
                test.Dispose();
            }
        }
        if (Left.TryGetValue($"{sceneName} on {shape}", out var left))
            Assert.True(faults.Count > 0, $"{sceneName} on {shape} now finishes: take it off the list of what is left ({left})");
    }
}
