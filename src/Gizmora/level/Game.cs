namespace Gizmora;

/// <summary>The level play controller: the play order of the levels and what happens around a level.</summary>
public partial class Game : Behaviour
{
    public static Game? instance;

    /// <summary>The playable levels in play order.</summary>
    public List<LevelSettings.LevelItem> levels = new();

    /// <summary>1-based play position of the level being played.</summary>
    public int level = 1;

    /// <summary>1-based play position used for rating, analytics and the map.</summary>
    public int levelIndex = 1;

    /// <summary>The HUD canvas.</summary>
    public Canvas? uiCanvas;
    /// <summary>The player has opened the first view of this level; the windows read it before restarting the clock.</summary>
    public bool firstLevelViewOpened;
    /// <summary>Energy refills taken since the clock last ran empty.</summary>
    public int rechargedBatteries;
    /// <summary>Stars of the last completed level.</summary>
    public int levelStars;
    /// <summary>A 2D puzzle was skipped in this level (one star less).</summary>
    public bool puzzleSkipped;

    protected override void OnEnable() => instance = this;

    /// <summary>The first played level is the tutorial.</summary>
    public static bool IsInTutorial() => instance != null && instance.level == 1;

    public void RestartLevel() { }

    /// <summary>Refills the energy clock; false when no refill is left.</summary>
    public bool RechargeBattery() => false;

    public void TryToShowAd(bool restartLevel) { }

    /// <summary>The scene id of the level at 0-based play position <paramref name="targetLevel"/>; 0 when there is none.</summary>
    public static int GetLevelId(int targetLevel)
    {
        var list = instance?.levels;
        return list != null && targetLevel >= 0 && targetLevel < list.Count ? list[targetLevel].id : 0;
    }

    /// <summary>The 1-based play position of the level with scene id <paramref name="levelId"/>, searching from the end; 0 when none.</summary>
    public static int GetOrderOfLevel(int levelId)
    {
        var list = instance?.levels;
        if (list == null) return 0;
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].id == levelId) return i + 1;
        return 0;
    }
}
