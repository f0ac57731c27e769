using System.Runtime.CompilerServices;

namespace Gizmora.Tests;

/// <summary>
/// A test class's edge cases as one table of named cases: each name is a case of the theory (and what its display
/// shows), each entry what the case plays on the test that runs it.
/// </summary>
/// <example>
/// <code>
/// private EdgeCases Edges => new() { ["the lid stays shut while the lever is down"] = () => { ... } };
/// public static TheoryData&lt;string&gt; Cases => EdgeCases.NamesOf&lt;MyTests&gt;(t => t.Edges);
/// [Theory, MemberData(nameof(Cases))] public void Edge_case(string name) { Start(); Edges.Play(name); }
/// </code>
/// </example>
public sealed class EdgeCases : Dictionary<string, Action>
{
    /// <summary>
    /// The names of a class's table, for its theory's data. The table is read off an instance that was never
    /// constructed: making the table only makes its delegates, none runs.
    /// </summary>
    public static TheoryData<string> NamesOf<TTest>(Func<TTest, EdgeCases> table) where TTest : class =>
        new(table((TTest)RuntimeHelpers.GetUninitializedObject(typeof(TTest))).Keys);

    public void Play(string name)
    {
        Assert.True(TryGetValue(name, out var play), $"no edge case '{name}'");
        play!();
    }
}
