namespace Gizmora;

/// <summary>The window manager: one pop-up window at a time over whichever menu is open.</summary>
public partial class Windows : Behaviour
{
    public enum WindowType
    {
        NONE = 0,
        ENERGY = 1,
        OPTIONS = 2,
        SETTINGS = 3,
        MORE_GAMES = 4,
        HOW_TO_PLAY = 5,
        CREDITS = 6,
        EXIT = 7,
        ZIB_GAME = 8,
        RATE = 10,
        LEVEL_SELECT_PROMPT = 12,
        HINTS = 13,
        STARS = 14,
        RESTART_PROMPT = 15,
        STORY_COMPLETE = 18,
        LOG = 19,
    }

    public static Windows? instance;

    public void OpenWindow(WindowType type, bool clearHistory) { }

    /// <summary>False when no window is open, so the back key goes on to the menus.</summary>
    public bool HandleBackButton() => false;
}
