using System;
using System.Collections.Generic;
using System.Globalization;

namespace Gizmora.Engine;

// Local stand-ins for the online services the game calls. Nothing leaves the machine: each records what it was
// asked and answers as the real service would, on the main thread, so the game's flows run and tests can look.

// ---------------------------------------------------------------- analytics

public enum AnalyticsResult { Ok, AnalyticsDisabled, InvalidData, TooManyParameters }

public readonly record struct AnalyticsEvent(string name, IReadOnlyDictionary<string, object?> parameters, double time, DateTime utc);

internal sealed class AnalyticsState
{
    public bool enabled = true;
    public readonly List<AnalyticsEvent> events = new();
}

public static class Analytics
{
    public const int MaxParameters = 10;
    public const int MaxNameLength = 100;

    private static AnalyticsState S => PlatformModule.Instance.analytics;

    public static bool enabled
    {
        get => S.enabled;
        set => S.enabled = value;
    }

    /// <summary>Events recorded this run, oldest first.</summary>
    public static IReadOnlyList<AnalyticsEvent> events => S.events;

    public static void ClearEvents() => S.events.Clear();

    /// <summary>
    /// Records a custom event. Names are 1 to 100 characters; at most 10 parameters, whose values are numbers,
    /// booleans or strings. A refused event is not recorded, and nothing here throws.
    /// </summary>
    public static AnalyticsResult CustomEvent(string name, IDictionary<string, object?>? parameters = null)
    {
        if (!S.enabled) return AnalyticsResult.AnalyticsDisabled;
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength) return AnalyticsResult.InvalidData;
        var copy = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (parameters != null)
        {
            if (parameters.Count > MaxParameters) return AnalyticsResult.TooManyParameters;
            foreach (var (k, v) in parameters)
            {
                if (string.IsNullOrEmpty(k)) return AnalyticsResult.InvalidData;
                if (v is not (null or string or bool or int or long or float or double or decimal or short or byte or uint or ulong))
                    return AnalyticsResult.InvalidData;
                copy[k] = v;
            }
        }
        S.events.Add(new AnalyticsEvent(name, copy, Time.timeAsDouble, DateTime.UtcNow));
        return AnalyticsResult.Ok;
    }
}

// ---------------------------------------------------------------- attribution

public enum AttributionEnvironment { Sandbox, Production }
public enum AttributionLogLevel { Verbose, Debug, Info, Warn, Error, Assert, Suppress }

public sealed class AttributionSessionSuccess
{
    public string message = "";
    public string timestamp = "";
    public string adid = "";
}

public sealed class AttributionSessionFailure
{
    public string message = "";
    public string timestamp = "";
    public bool willRetry;
}

public sealed class AttributionConfig
{
    public string appToken;
    public AttributionEnvironment environment;
    public AttributionLogLevel logLevel = AttributionLogLevel.Info;
    public Action<AttributionSessionSuccess>? sessionSuccessCallback;
    public Action<AttributionSessionFailure>? sessionFailureCallback;

    public AttributionConfig(string appToken, AttributionEnvironment environment)
    {
        this.appToken = appToken;
        this.environment = environment;
    }
}

internal sealed class AttributionState
{
    public AttributionConfig? config;
    public int startCalls;
    public readonly List<string> log = new();
}

public static class Attribution
{
    private static AttributionState S => PlatformModule.Instance.attribution;

    public static bool isStarted => S.config != null;
    public static AttributionConfig? config => S.config;

    /// <summary>Lines the service wrote (also sent to the console unless its log level is Suppress).</summary>
    public static IReadOnlyList<string> log => S.log;

    /// <summary>
    /// Starts the service once per run. A token of 12 lower-case letters and digits succeeds, anything else fails;
    /// either callback runs on the main thread next frame. Later starts are ignored.
    /// </summary>
    public static void Start(AttributionConfig config)
    {
        var s = S;
        s.startCalls++;
        if (s.config != null)
        {
            Write(config, "Start ignored: the service is already running");
            return;
        }
        s.config = config;
        string stamp = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        bool valid = IsToken(config.appToken);
        Write(config, valid ? $"Session start ({config.environment}), recorded locally" : "Session start refused: invalid app token");
        PlatformModule.Instance.Post(() =>
        {
            if (valid)
                config.sessionSuccessCallback?.Invoke(new AttributionSessionSuccess
                {
                    message = "Session tracked (local stand-in; nothing was sent)", timestamp = stamp, adid = "local",
                });
            else
                config.sessionFailureCallback?.Invoke(new AttributionSessionFailure
                {
                    message = "Invalid app token", timestamp = stamp, willRetry = false,
                });
        });
    }

    /// <summary>The desktop has no tracking prompt: the answer is 0 (not determined), on the main thread.</summary>
    public static void RequestTrackingAuthorization(Action<int> callback) =>
        PlatformModule.Instance.Post(() => callback(0));

    private static bool IsToken(string? t)
    {
        if (t is not { Length: 12 }) return false;
        foreach (char c in t) if (!(c is >= 'a' and <= 'z' or >= '0' and <= '9')) return false;
        return true;
    }

    private static void Write(AttributionConfig config, string line)
    {
        S.log.Add(line);
        if (config.logLevel != AttributionLogLevel.Suppress) Debug.Log("[attribution] " + line);
    }
}

// ---------------------------------------------------------------- ads

public enum ShowResult { Failed, Skipped, Finished }

public readonly record struct AdShow(string placementId, ShowResult result, double unscaledTime);

internal sealed class AdsState
{
    public string? gameId;
    public bool testMode;
    public double initializedAt;
    public float readyDelay = 0.5f;
    public float placeholderSeconds = 3f;
    public ShowResult nextResult = ShowResult.Finished;
    /// <summary>Unscaled time at which each placement is (or was) ready.</summary>
    public readonly Dictionary<string, double> readyAt = new(StringComparer.Ordinal);
    public readonly Dictionary<string, bool> forced = new(StringComparer.Ordinal);
    public readonly List<AdShow> shows = new();
    public string? showing;
    public float elapsed;
    public bool skipAsked;
    public Action<ShowResult>? callback;

    public void Update(float dt)
    {
        if (showing == null) return;
        elapsed += dt;
        if (!skipAsked && elapsed < placeholderSeconds) return;
        End(skipAsked ? ShowResult.Skipped : nextResult);
    }

    public void End(ShowResult r)
    {
        string p = showing!;
        var cb = callback;
        showing = null;
        callback = null;
        skipAsked = false;
        elapsed = 0f;
        readyAt[p] = Time.unscaledTime + readyDelay;
        shows.Add(new AdShow(p, r, Time.unscaledTime));
        if (cb != null) EngineContext.Current.Guard(() => cb(r), null);
    }
}

/// <summary>
/// Video ads without a network: after <see cref="Initialize"/> every placement becomes ready after a short delay;
/// showing one runs a placeholder of a few seconds (its state and timing are here; the UI toolkit draws it) that
/// ends finished, or skipped when the player skips it. Results arrive on the main thread.
/// </summary>
public static class AdService
{
    private static AdsState S => PlatformModule.Instance.ads;

    public static bool isInitialized => S.gameId != null;
    public static string? gameId => S.gameId;
    public static bool testMode => S.testMode;

    /// <summary>Seconds after start-up, and after each show, before a placement is ready (real time).</summary>
    public static float readyDelay
    {
        get => S.readyDelay;
        set => S.readyDelay = Math.Max(0f, value);
    }

    /// <summary>How long the placeholder stays up (real seconds).</summary>
    public static float placeholderSeconds
    {
        get => S.placeholderSeconds;
        set => S.placeholderSeconds = Math.Max(0f, value);
    }

    /// <summary>The result a placeholder that runs to its end reports (tests set Failed to try that path).</summary>
    public static ShowResult placeholderResult
    {
        get => S.nextResult;
        set => S.nextResult = value;
    }

    public static bool isShowing => S.showing != null;
    public static string? showingPlacement => S.showing;
    /// <summary>0 to 1 through the placeholder.</summary>
    public static float placeholderProgress => S.showing == null || S.placeholderSeconds <= 0f ? 0f : Math.Clamp(S.elapsed / S.placeholderSeconds, 0f, 1f);
    public static IReadOnlyList<AdShow> shows => S.shows;

    public static void Initialize(string gameId, bool testMode = false)
    {
        if (string.IsNullOrEmpty(gameId)) throw new ArgumentException("The ads service needs a game id", nameof(gameId));
        var s = S;
        if (s.gameId != null) return;
        s.gameId = gameId;
        s.testMode = testMode;
        s.initializedAt = Time.unscaledTime;
    }

    public static bool IsReady(string placementId)
    {
        var s = S;
        if (s.forced.TryGetValue(placementId, out bool f)) return f && s.showing == null;
        if (s.gameId == null || s.showing != null) return false;
        // Every placement loads from the moment the service starts; a shown one loads again after its show.
        double at = s.readyAt.TryGetValue(placementId, out double again) ? again : s.initializedAt + s.readyDelay;
        return Time.unscaledTime >= at - 1e-6;
    }

    /// <summary>Forces a placement ready or not ready (null: back to the timed readiness).</summary>
    public static void SetReady(string placementId, bool? ready)
    {
        if (ready is bool r) S.forced[placementId] = r;
        else S.forced.Remove(placementId);
    }

    /// <summary>Shows a placement; a placement that is not ready (or a show already running) fails at once.</summary>
    public static void Show(string placementId, Action<ShowResult>? callback = null)
    {
        var s = S;
        if (!IsReady(placementId))
        {
            s.shows.Add(new AdShow(placementId, ShowResult.Failed, Time.unscaledTime));
            if (callback != null) PlatformModule.Instance.Post(() => callback(ShowResult.Failed));
            return;
        }
        s.showing = placementId;
        s.elapsed = 0f;
        s.skipAsked = false;
        s.callback = callback;
    }

    /// <summary>The player skips the placeholder: the show ends as skipped in the next frame.</summary>
    public static void Skip()
    {
        if (S.showing != null) S.skipAsked = true;
    }
}

// ---------------------------------------------------------------- local notifications

public enum NotificationImportance { None = 0, Low = 2, Default = 3, High = 4 }

public sealed class NotificationChannel
{
    public string id, name, description;
    public NotificationImportance importance;

    public NotificationChannel(string id, string name, string description = "", NotificationImportance importance = NotificationImportance.Default)
    {
        this.id = id;
        this.name = name;
        this.description = description;
        this.importance = importance;
    }
}

public sealed class LocalNotification
{
    public string title = "", text = "";
    public string? smallIcon, largeIcon;
    /// <summary>Local time at which it fires.</summary>
    public DateTime fireTime;
    public int id { get; internal set; }
    public string channelId { get; internal set; } = "";
}

internal sealed class NotificationsState
{
    public readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    public readonly List<LocalNotification> scheduled = new(), displayed = new();
    public int nextId = 1;

    public void DeliverDue(DateTime now)
    {
        for (int i = 0; i < scheduled.Count; i++)
        {
            if (scheduled[i].fireTime > now) continue;
            displayed.Add(scheduled[i]);
            scheduled.RemoveAt(i--);
        }
    }
}

/// <summary>
/// Local notifications kept in memory: channels, scheduled ones (with their fire time), and those whose time has
/// come while the game ran ("displayed"). A desktop has no reminder service that outlives the game, so nothing
/// fires after it closes.
/// </summary>
public static class NotificationService
{
    private static NotificationsState S => PlatformModule.Instance.notifications;

    public static IReadOnlyCollection<NotificationChannel> channels => S.channels.Values;
    public static IReadOnlyList<LocalNotification> scheduled => S.scheduled;
    public static IReadOnlyList<LocalNotification> displayed => S.displayed;

    public static void RegisterChannel(NotificationChannel channel) => S.channels[channel.id] = channel;

    /// <summary>Schedules on a registered channel and returns the id; an unknown channel is refused (-1).</summary>
    public static int Schedule(LocalNotification notification, string channelId)
    {
        var s = S;
        if (!s.channels.ContainsKey(channelId))
        {
            Debug.LogWarning($"Notification '{notification.title}' not scheduled: channel '{channelId}' is not registered");
            return -1;
        }
        notification.id = s.nextId++;
        notification.channelId = channelId;
        s.scheduled.Add(notification);
        return notification.id;
    }

    public static void CancelAllScheduled() => S.scheduled.Clear();
    public static void CancelAllDisplayed() => S.displayed.Clear();

    public static void CancelAll()
    {
        CancelAllScheduled();
        CancelAllDisplayed();
    }

    /// <summary>Moves the notifications due at <paramref name="now"/> to the displayed list (the frame does it too).</summary>
    public static void DeliverDue(DateTime now) => S.DeliverDue(now);
}

// ---------------------------------------------------------------- vibration

internal sealed class VibrationState
{
    public readonly List<(double unscaledTime, int milliseconds)> pulses = new();
}

/// <summary>The device's vibrate call. A desktop has no motor, so each pulse is recorded.</summary>
public static class Vibration
{
    private static VibrationState S => PlatformModule.Instance.vibration;

    public static IReadOnlyList<(double unscaledTime, int milliseconds)> pulses => S.pulses;
    public static int count => S.pulses.Count;

    public static void Vibrate(int milliseconds = 400) => S.pulses.Add((Time.unscaledTime, Math.Clamp(milliseconds, 1, 10_000)));
}
