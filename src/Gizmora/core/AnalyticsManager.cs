/*
 * Holds the names of the game's analytics events and sends them through one method that adds the
 * version and logs the outcome. An event with a number goes through the second overload, which
 * completes the name and passes it to the first. A refusal or an exception from the service ends
 * in the log, so callers need no handling of their own.
 */
namespace Gizmora;

/// <summary>Sends the game's named custom events, each with the game version.</summary>
public static class AnalyticsManager
{
    /// <summary>
    /// Sent with each event under "version". It is a fixed number, separate from the
    /// Application.version written in crash files, and has to be changed by hand.
    /// </summary>
    public static readonly int gameVersion = 6;

    /// <summary>
    /// Names that end in an underscore are prefixes for the overload with a number: LEVEL_START
    /// with 3 is sent as "LevelStart_3". The others are complete. The text itself is what gets
    /// sent, so changing a value starts a different event.
    /// </summary>
    public const string PUZZLE_COMPLETE = "PuzzleComplete_";
    public const string SKIP_PUZZLE = "PuzzleSkipped_";
    public const string RESET_PUZZLE = "PuzzleReset_";
    public const string COLLECT_ITEM = "CollectItem_";
    public const string LEVEL_COMPLETE = "LevelComplete_";
    public const string LEVEL_START = "LevelStart_";
    public const string LEVEL_RESTART = "LevelRestart_";
    public const string USE_ITEM = "UseItem_";
    public const string HINT_USED = "ActivatedHint_";
    public const string COLLECT_BATTERY = "CollectBattery_";
    public const string ENERGY_DEPLETED = "EnergyDepleted_";
    public const string LEAVE_LEVEL = "LeaveLevel_";
    public const string LEVEL_REPEAT = "LevelRepeat_";
    public const string OPEN_PUZZLE_ROOM = "OpenPuzzleRoom";
    public const string START_PUZZLE = "StartPuzzle_";
    public const string RANDOM_PUZZLE = "RandomPuzzle";
    public const string FINISH_PUZZLE = "FinishPuzzle_";
    public const string OPEN_ZIB_GAMES = "OpenZibGames";
    public const string START_ZIB_GAME = "StartZibGame_";
    public const string ZIB_GAME_OVER = "ZibGameOver_";
    public const string ZIB_GAME_CONTINUE = "ZibGameContinue_";
    /// <summary>
    /// These carry their level number already and are sent as they stand; 1 is the front hood and 2
    /// the back one.
    /// </summary>
    public const string LEVEL12_HOOD_OPEN1 = "Level12_FrontHoodOpen";
    public const string LEVEL12_HOOD_OPEN2 = "Level12_BackHoodOpen";
    public const string LEVEL12_ROBOT_DOORS_OPEN = "Level12_RobotDoorsOpen";
    public const string PUZZLE_ROOM_AD = "ShowPuzzleRoomAd";
    public const string ZIB_GAME_AD = "ShowZibGameAd";
    public const string INTERSTITIAL_AD = "ShowInterstitialAd";
    public const string SPEND_HINT_BATTERY = "SpendHintBattery";
    public const string SPEND_SKIP_PUZZLE_BATTERY = "SpendSkipPuzzleBattery";
    public const string SPEND_RECHARGE_BATTERY = "SpendRechargeBattery";
    public const string SPEND_ZIB_GAME_CONTINUE_BATTERY = "SpendZibGameContinueBattery";

    /// <summary>Sends a custom event with {"version": gameVersion}; a failing service never stops play.</summary>
    public static void TrackCustomEvent(string eventId)
    {
        try
        {
            // A refusal comes back as a result, not as an exception, so it is logged here with its
            // reason and the catch below is left for real errors.
            var result = Analytics.CustomEvent(eventId, new Dictionary<string, object?> { ["version"] = gameVersion });
            Logger.Log(result == AnalyticsResult.Ok ? "Analytics " + eventId : "Analytics " + eventId + " refused: " + result);
        }
        catch (Exception e)
        {
            Logger.Log("Analytics error " + e.Message);
        }
    }

    /// <summary>An event name completed with a number, written in plain decimal.</summary>
    public static void TrackCustomEvent(string prefix, int number) =>
        TrackCustomEvent(prefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
