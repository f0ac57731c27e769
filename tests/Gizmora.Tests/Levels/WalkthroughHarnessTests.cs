using Gizmora.Tests.Level;

namespace Gizmora.Tests.Levels;

/// <summary>The way every level walkthrough starts: from the main menu through the map's own buttons.</summary>
public sealed class WalkthroughHarnessTests : LevelWalkthroughTest
{
    [Fact]
    public void The_map_leads_by_its_arrow_and_play_button_to_the_level_at_a_play_position()
    {
        BootToMainMenu();
        SampleScene? scene = null;
        int position = 4;
        SceneManager.RegisterScene(LevelSettings.LevelSceneName(Game.GetLevelId(position - 1)), _ => scene = new SampleScene());

        PlayFromMap(position);

        Assert.NotNull(scene);
        Assert.Same(scene!.level, Current);
        Assert.Equal(position, main.game!.levelIndex);
        Assert.Same(ui.levelUi, ui.currentMenu);
        // The finger reaches the level: its drawer key is picked up from the real view.
        level.NavigateTo(scene.drawer);
        level.Tap(scene.key);
        level.Wait(1.5f);
        Assert.NotNull(Inventory.instance!.GetItemOfType("doorKey"));
    }
}
