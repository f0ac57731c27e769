namespace Gizmora;

// The places where the app root hands over to the level controller, the UI root, the windows and the map.
public sealed partial class Main
{
    /// <summary>Starts the level at a 1-based play position behind the transition with the loading icon.</summary>
    private void GotoLevel(int level)
    {
        if (game != null && game.GotoLevel(level, false)) return;
        if (game == null) Game.LogNoLevel(level);
        location = oldLocation;
        ui?.levelSelect?.LevelLoadFailed();
    }

    private void DisableButtons() => ui?.DisableButtons();

    private void PauseEnergy() => energy?.Activate(false);

    private void StartQualityCountOnFirstMenu()
    {
        if (firstMenuOpened) return;
        firstMenuOpened = true;
        quality?.StartCount();
    }

    private bool firstMenuOpened;

    private void OpenUIMenu(int menuId) => ui?.OpenMenu(menuId, false);

    /// <summary>How often the back key got past the window manager and the transition to the UI root.</summary>
    internal int backPresses;

    private void GoBackInUI()
    {
        if (Windows.instance != null && Windows.instance.HandleBackButton()) return;
        backPresses++;
        ui?.GoBack();
    }

    private void OnLoadSceneCovered() { }

    private void OnLevelInited()
    {
        LevelUI.instance?.SetLevelMode();
        game?.OnLevelLoaded();
    }

    private void OnCutsceneInited() => LevelUI.instance?.SetCutsceneMode();

    private void ActivateLevelContent(bool flag)
    {
        var level = Level.instance;
        if (level != null && EngineObject.Exists(level)) level.Activate(flag);
        LevelSelectController.instance?.ActivateContent(!flag);
    }

    /// <summary>A scene that cannot be loaded leaves the player on the map rather than behind the cover.</summary>
    private void SceneLoadFailed(string scene)
    {
        location = Location.LEVEL_SELECT;
        OpenMenu((int)Location.LEVEL_SELECT);
        ui?.levelSelect?.LevelLoadFailed();
        // No level is coming: the icon goes at once instead of fading with the cover over the map's note.
        transition.HideLoading();
        transition.TransitionOut();
    }

    /// <summary>After a level: on to the map, which moves on to the next level, or after the last one the main menu.</summary>
    public void GotoNextLevel()
    {
        var map = ui?.levelSelect;
        if (map != null && map.currentLevel + 1 > map.levels.Length)
        {
            oldLocation = Location.MAIN_MENU;
            OpenMenu((int)Location.MAIN_MENU);
            location = Location.MAIN_MENU;
            Windows.instance?.OpenWindow(Windows.WindowType.STORY_COMPLETE, false);
        }
        else
        {
            if (map != null) map.doScroll = true;
            oldLocation = Location.GAME;
            OpenMenu((int)Location.LEVEL_SELECT);
            location = Location.LEVEL_SELECT;
        }
        transition.TransitionOut();
    }

    /// <summary>
    /// At most one debug key acts per frame, in this order (only with the debug switch on). In the arcade A and D
    /// hop the robot and do nothing else.
    /// </summary>
    private void HandleDebugKeys()
    {
        bool arcade = location == Location.ZIBGAME;
        if (Input.GetKeyDown(KeyCode.D) && !arcade) energy?.DecreaseBattery(50);
        else if (Input.GetKeyDown(KeyCode.I)) energy?.DecreaseBattery(-50);
        else if (Input.GetKeyDown(KeyCode.Space)) LevelUI.instance?.ShowTestHint();
        else if (Input.GetKeyDown(KeyCode.A) && !arcade) Ads.ShowRewardedVideoAd(false);
        else if (Input.GetKeyDown(KeyCode.C))
        {
            var level = Level.instance;
            if (level != null && EngineObject.Exists(level)) level.LevelComplete();
        }
    }
}
