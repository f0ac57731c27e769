namespace Gizmora;

// Where the ads hand over to the level controller.
public static partial class Ads
{
    /// <summary>The last result reported: whether the ad was watched to the end, whether it was rewarded, from the menu.</summary>
    public static (bool success, bool rewarded, bool menu)? lastResult;

    /// <summary>Pauses the level while the video covers it.</summary>
    private static void PauseGameForVideo()
    {
        if (Game.instance != null) Game.instance.videoPause = true;
    }

    /// <summary>The result for the level controller, which grants the reward.</summary>
    private static void AdComplete(bool success, bool rewarded, bool menu)
    {
        lastResult = (success, rewarded, menu);
        Logger.Log("Ad " + (success ? "watched" : "not watched") + (rewarded ? ", rewarded" : "") + (menu ? ", from menu" : ""));
        Game.instance?.AdComplete(success, rewarded, menu);
    }
}
