namespace Gizmora;

/// <summary>
/// The game keeps much state in statics; a new boot of the game (and every test) starts from the values a
/// fresh process has.
/// </summary>
internal static class GameState
{
    public static void ResetAll()
    {
        Events.Reset();
        Model.Reset();
        Logger.Clear();
        SaveLoad.data = null;
        SaveLoad.savePath = "";
        SaveLoad.quarantinedPath = "";
        Settings.instance = null;
        LevelSettings.instance = null;
        Game.instance = null;
        Energy.ResetState();
        EnergyBar.ResetState();
        GameCamera.instance = null;
        GameCamera.deltaScale = 1f;
        TouchControls.instance = null;
        InventoryItem.current = null;
        Inventory.instance = null;
        LevelUI.instance = null;
        Cheats.instance = null;
        Language.ResetState();
        Quality.ResetState();
        ScaleManager.ResetState();
        Haptics.ResetState();
        LevelHooks.Reset();
        Level.instance = null;
        BaseComponent.currentComponent = null;
        SoundEngine.instance = null;
        UIManager.instance = null;
        Windows.instance = null;
        Puzzles.ResetState();
        PuzzleBattery.ResetState();
        MazePuzzle.ResetStaticState();
        LogWindow.instance = null;
        ZibGame.instance = null;
        ZibGameWindow.instance = null;
        LaneGame.game = null;
        LanePlayer.lanePlayer = null;
        LevelThumbnails.ResetState();
        UIManager.energySwitched = null;
        Ads.Reset();
        Notifications.reminderSent = false;
        AttributionManager.token = "";
    }
}
