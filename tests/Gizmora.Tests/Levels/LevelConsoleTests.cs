namespace Gizmora.Tests.Levels;

/// <summary>What a level started from the map writes on the console: its item names only with the debug switch.</summary>
public sealed class LevelConsoleTests : LevelWalkthroughTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_loaded_from_the_map_names_its_items_only_with_the_debug_switch(bool debug)
    {
        DebugSwitch.enabled = debug;
        try
        {
            Debug.ClearLines();
            PlayScene<Level07.Level07Scene>(Level07.Level07Scene.SceneName);
            var names = Current.items.Select(i => i!.gameObject.name).ToList();
            Assert.Contains(Level07.Level07.KeyBentItem, names);
            var printed = names.Where(n => Debug.Lines.Any(l => l.text.Contains(n, StringComparison.Ordinal))).ToList();
            Assert.Equal(debug ? names : new List<string>(), printed);
        }
        finally
        {
            DebugSwitch.enabled = false;
        }
    }
}
