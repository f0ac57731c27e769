namespace Gizmora;

/// <summary>Starts the attribution service once at start-up; its answer only reaches the game's log.</summary>
public static class AttributionManager
{
    /// <summary>
    /// The app token in use, taken from the settings asset at start-up. It ships empty: a store build supplies
    /// its own, and the repository never holds one.
    /// </summary>
    public static string token = "";

    internal static void ResetState() => token = "";

    public static void Init()
    {
        token = Settings.instance?.attributionToken ?? token;
        var config = new AttributionConfig(token, AttributionEnvironment.Production)
        {
            logLevel = AttributionLogLevel.Suppress,
            sessionSuccessCallback = SessionSuccess,
            sessionFailureCallback = SessionFailure,
        };
        try
        {
            Attribution.Start(config);
        }
        catch (Exception e)
        {
            Logger.Log("Attribution Session Failed " + e.Message);
        }
    }

    public static void SessionSuccess(AttributionSessionSuccess data) => Logger.Log("Attribution Session Started " + data.message);

    public static void SessionFailure(AttributionSessionFailure data) => Logger.Log("Attribution Session Failed " + data.message);

    public static void RequestTrackingAuthorization() =>
        Attribution.RequestTrackingAuthorization(status =>
            Logger.Log("Tracking Status " + status.ToString(System.Globalization.CultureInfo.InvariantCulture)));
}
