using System.IO;
using System.Text.RegularExpressions;
using Gizmora.Level02;

namespace Gizmora.Tests.Level;

/// <summary>
/// The example scene the level-writing guide starts a new level from is compiled here (Example/Level02Scene.cs, with
/// the few scripts it wires in Example/Level02.cs), and every document that shows it quotes that file word for word:
/// to change the example, change the file and paste it into the documents.
/// </summary>
public sealed class LevelExampleTests : GameTest
{
    private static readonly string Root = Core.EnglishTextTests.FindRoot();
    private static string Compiled => File.ReadAllText(Path.Combine(Root, "tests/Gizmora.Tests/Level/Example/Level02Scene.cs"));

    /// <summary>The C# blocks of a document that are a level scene.</summary>
    private static List<string> Quoted(string document) =>
        Regex.Matches(File.ReadAllText(Path.Combine(Root, document)), "```csharp\n(.*?)```", RegexOptions.Singleline)
            .Select(m => m.Groups[1].Value).Where(code => code.Contains(": LevelScene<", StringComparison.Ordinal)).ToList();

    [Fact]
    public void The_guide_shows_the_compiled_example_word_for_word()
    {
        var quoted = Assert.Single(Quoted("src/Gizmora/levels/WRITING-A-LEVEL.md"));
        Assert.Equal(Compiled.ReplaceLineEndings("\n"), quoted.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_level_scene_the_readme_shows_is_the_compiled_example_word_for_word()
    {
        foreach (var quoted in Quoted("README.md"))
            Assert.Equal(Compiled.ReplaceLineEndings("\n"), quoted.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void The_example_builds_headless_with_an_empty_wiring_check()
    {
        var root = new GameObject("Main");
        root.SetActive(false);
        Main.instance = root.AddComponent<Main>();
        var scene = new Level02Scene();
        Step();
        Assert.Empty(scene.Check());
        Assert.Same(scene.level, Gizmora.Level.instance);
        Main.instance = null;
    }
}
