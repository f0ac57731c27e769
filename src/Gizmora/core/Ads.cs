namespace Gizmora;

/// <summary>
/// Video ads: a rewarded or a plain video with a result for the level controller. Nothing here can stop the
/// game: an ad that is not ready is reported as not watched.
/// </summary>
public static partial class Ads
{
    public const string RewardedPlacement = "rewardedVideo";
    public const string VideoPlacement = "video";

    /// <summary>
    /// The ads service's game id, taken from the settings asset at start-up. It ships empty (no ads are served
    /// then); a store build supplies its own.
    /// </summary>
    public static string androidGameId = "";
    public static string gameId = "";
    public static bool inited;
    public static bool isRewarded;
    public static bool fromMenu;
    /// <summary>Engine time of the last finished ad.</summary>
    public static float lastAdTime;

    public static void Init()
    {
        inited = true;
        androidGameId = Settings.instance?.adsGameId ?? androidGameId;
        gameId = androidGameId;
        if (string.IsNullOrEmpty(gameId))
        {
            Logger.Log("Ads off: no game id");
            return;
        }
        AdService.Initialize(gameId, testMode: true);
    }

    public static bool AdAvailable() => AdService.IsReady(RewardedPlacement) || AdService.IsReady(VideoPlacement);

    /// <summary>No ad is offered between puzzles or after arcade games.</summary>
    public static bool CanShowAd() => false;

    public static void ShowRewardedVideoAd(bool menu)
    {
        if (!AdService.IsReady(RewardedPlacement))
        {
            ShowVideoAd(true, menu);
            return;
        }
        PauseGameForVideo();
        isRewarded = true;
        fromMenu = menu;
        AdService.Show(RewardedPlacement, HandleShowResult);
    }

    public static void ShowVideoAd(bool rewarded, bool menu)
    {
        isRewarded = rewarded;
        fromMenu = menu;
        if (AdService.IsReady(VideoPlacement)) AdService.Show(VideoPlacement, HandleShowResult);
        else AdComplete(false, isRewarded, fromMenu);
    }

    /// <summary>Only an ad watched to its end counts as a success.</summary>
    public static void HandleShowResult(ShowResult result)
    {
        lastAdTime = Time.time;
        AdComplete(result == ShowResult.Finished, isRewarded, fromMenu);
    }

    internal static void ResetState()
    {
        androidGameId = "";
        gameId = "";
        inited = isRewarded = fromMenu = false;
        lastAdTime = 0f;
        lastResult = null;
    }
}
