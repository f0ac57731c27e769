using System;
using System.Collections.Concurrent;
using System.Threading;
using Gizmora.Engine.Hosting;

namespace Gizmora.Engine;

/// <summary>
/// Holds the state of the platform services for one host (a new host starts them fresh) and brings their results
/// to the main thread: HTTP completions, attribution callbacks, ad results and due notifications are all delivered
/// here, before the scripts' Update.
/// </summary>
public sealed class PlatformModule : EngineModule
{
    private static readonly PlatformModule detached = new();
    private readonly ConcurrentQueue<Action> mainThread = new();
    private readonly CancellationTokenSource shutdown = new();

    internal readonly ApplicationState app = new();
    internal readonly ResourcesState resources = new();
    internal readonly AnalyticsState analytics = new();
    internal readonly AttributionState attribution = new();
    internal readonly AdsState ads = new();
    internal readonly NotificationsState notifications = new();
    internal readonly VibrationState vibration = new();
    internal int pendingHttp;

    /// <summary>Right after the gesture module, before pointer routing.</summary>
    public override int Order => -90;

    /// <summary>The running host's module; without a host, a detached one (state kept, nothing delivered).</summary>
    internal static PlatformModule Instance => EngineHost.Current?.GetModule<PlatformModule>() ?? detached;

    internal bool IsAttached => Host != null;

    /// <summary>Cancelled when the host shuts down, so background work stops.</summary>
    internal CancellationToken ShutdownToken => shutdown.Token;

    /// <summary>Runs <paramref name="action"/> on the main thread during the next frame (safe from any thread).</summary>
    internal void Post(Action action) => mainThread.Enqueue(action);

    public override void OnInput()
    {
        // Only what was queued before this frame began: a callback that posts again runs next frame.
        int n = mainThread.Count;
        for (int i = 0; i < n && mainThread.TryDequeue(out var a); i++)
            EngineContext.Current.Guard(a, null);
        ads.Update(Time.unscaledDeltaTime);
        notifications.DeliverDue(DateTime.Now);
    }

    public override void Shutdown()
    {
        if (!shutdown.IsCancellationRequested) shutdown.Cancel();
    }
}
