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

    /// <summary>The ways a walkthrough reaches a view before it touches what is there.</summary>
    public static TheoryData<string> WaysIn => new() { "a spot tapped, then WaitIn", "NavigateTo" };

    [Theory]
    [MemberData(nameof(WaysIn))]
    public void A_view_counts_as_ready_once_the_camera_has_flown_in_so_a_finger_aimed_then_lands_where_it_aimed(string way)
    {
        BootToMainMenu();
        SampleScene? scene = null;
        SceneManager.RegisterScene(LevelSettings.LevelSceneName(Game.GetLevelId(3)), _ => scene = new SampleScene());
        PlayFromMap(4);
        if (way == "NavigateTo") level.NavigateTo(scene!.drawer);
        else
        {
            level.NavigateTo(scene!.desk);
            level.Tap(scene.drawerSpot);
            WaitIn(scene.drawer, 10f, "the drawer never opened");
        }

        // For as long as a drag from the bar takes, the key slides by less than a fifth of the smallest thing a
        // finger touches (mid-flight it slides several times that).
        var aimed = LevelDriver.ScreenPoint(scene.key.collider!.bounds.center);
        level.Wait(0.2f);
        float slid = Vector2.Distance(aimed, LevelDriver.ScreenPoint(scene.key.collider!.bounds.center));
        Assert.True(slid < SightCheck.MinimumPixels / 5f, $"the key slid {slid:0.0} px while the finger was on its way");
    }
}
