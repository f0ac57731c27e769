namespace Gizmora.Tests.Level;

/// <summary>The booted game's HUD: the driver goes back by its back button, and a puzzle completion is heard only in the level.</summary>
public class GoingBackByTheHudTests : BootedGameTest
{
    [Fact]
    public void The_driver_goes_back_by_tapping_the_hud_s_back_button_and_fails_while_it_is_hidden()
    {
        var driver = BootToPlay();
        driver.NavigateTo(scene.desk);
        driver.Back();
        Assert.Null(scene.level.currentView);

        driver.NavigateTo(scene.desk);
        driver.Wait(0.6f);
        LevelUI.instance!.ShowBackButton(false, true);
        var e = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => driver.Back());
        Assert.Contains("the back button is hidden in 'DeskView'", e.Message);
        Assert.Same(scene.desk, scene.level.currentView);

        LevelUI.instance.ShowBackButton(true, true);
        LevelUI.instance.backBtn!.interactable = false;
        e = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => driver.Back());
        Assert.Contains("takes no taps", e.Message);
    }

    [Fact]
    public void A_puzzle_completion_is_heard_once_and_only_while_the_player_is_in_the_level()
    {
        BootToPlay();
        var heard = new List<Puzzle2D?>();
        var completion = new PuzzleCompletion(p => heard.Add(p));
        completion.Listen();
        completion.Listen(); // the level initialised again
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Assert.Single(heard);
        // Played in the puzzle room while the level waits behind the map: not the level's.
        main.location = Main.Location.PUZZLE_ROOM;
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Assert.Single(heard);
        main.location = Main.Location.GAME;
        completion.Stop();
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        Assert.Single(heard);
    }
}
