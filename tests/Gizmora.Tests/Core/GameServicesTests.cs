namespace Gizmora.Tests.Core;

/// <summary>Analytics, attribution, ads and the reminder notification, on the engine's local stand-ins.</summary>
public class GameServicesTests : BootedGameTest
{
    /// <summary>
    /// The number is appended to the prefix as it stands, so "StartPuzzle_3_" with 2 becomes
    /// "StartPuzzle_3_2".
    /// </summary>
    [Theory]
    [InlineData("LevelComplete_", 5, "LevelComplete_5")]
    [InlineData("LeaveLevel_", 12, "LeaveLevel_12")]
    [InlineData("StartPuzzle_3_", 2, "StartPuzzle_3_2")]
    public void Events_carry_their_completed_name_and_the_game_version(string prefix, int number, string name)
    {
        AnalyticsManager.TrackCustomEvent(prefix, number);
        var e = Assert.Single(Analytics.events);
        Assert.Equal(name, e.name);
        Assert.Equal(new Dictionary<string, object?> { ["version"] = 6 }, e.parameters);
        Assert.Contains("Analytics " + name, Logger.GetLogs());
    }

    [Fact]
    public void A_refused_or_disabled_analytics_event_never_stops_the_game()
    {
        AnalyticsManager.TrackCustomEvent(AnalyticsManager.OPEN_PUZZLE_ROOM);
        // The 101-character name is refused as InvalidData and the event after it as
        // AnalyticsDisabled. Both reach the log but not the event list, which keeps the first
        // event alone.
        AnalyticsManager.TrackCustomEvent(new string('x', 101));
        Analytics.enabled = false;
        AnalyticsManager.TrackCustomEvent(AnalyticsManager.RANDOM_PUZZLE);
        Assert.Equal("OpenPuzzleRoom", Assert.Single(Analytics.events).name);
        Assert.Contains("refused: InvalidData", Logger.GetLogs());
        Assert.Contains("RandomPuzzle refused: AnalyticsDisabled", Logger.GetLogs());
    }

    [Theory]
    [InlineData("", "Attribution Session Failed Invalid app token")]
    [InlineData("abcdef123456", "Attribution Session Started ")]
    public void Attribution_starts_once_at_start_up_and_only_logs_its_answer(string token, string logged)
    {
        Boot(configure: m => m.settings.attributionToken = token);
        Assert.True(Attribution.isStarted);
        Assert.Equal(token, AttributionManager.token);
        Assert.Equal((AttributionEnvironment.Production, AttributionLogLevel.Suppress), (Attribution.config!.environment, Attribution.config.logLevel));
        Step(); // the answer comes on the next frame
        Assert.Contains(logged, Logger.GetLogs());
        // The log level is Suppress, so the service prints no lines of its own; the answers
        // checked here are logged by the game.
        Assert.DoesNotContain(Debug.Lines, l => l.text.StartsWith("[attribution]", StringComparison.Ordinal));

        AttributionManager.RequestTrackingAuthorization();
        Step();
        Assert.Contains("Tracking Status 0", Logger.GetLogs());
    }

    [Fact]
    public void Without_a_game_id_ads_stay_off_and_every_ad_is_reported_unwatched_at_once()
    {
        Boot();
        Assert.True(Ads.inited);
        Assert.False(AdService.isInitialized);
        Assert.Contains("Ads off: no game id", Logger.GetLogs());
        Assert.False(Ads.AdAvailable() || Ads.CanShowAd());
        Ads.ShowRewardedVideoAd(true);
        // The result reads: watched to the end, rewarded, called from the menu. It is there
        // without a step in between, since no ad was shown.
        Assert.Equal((false, true, true), Ads.lastResult);
    }

    /// <summary>
    /// The reported triple is watched, rewarded, from the menu. In the fourth case no rewarded ad
    /// is ready, so the plain video plays in its place and still reports as rewarded: (true, true,
    /// true).
    /// </summary>
    public static TheoryData<string, bool, bool, ShowResult, (bool, bool, bool)> AdCases => new()
    {
        // call, rewarded ready, video ready, how the video ends, what the level controller hears
        { "video(false, menu)", false, false, ShowResult.Finished, (false, false, true) },
        { "rewarded(menu)", true, true, ShowResult.Finished, (true, true, true) },
        { "rewarded(level)", true, false, ShowResult.Skipped, (false, true, false) },
        { "rewarded(menu)", false, true, ShowResult.Finished, (true, true, true) }, // falls back to a plain video, from the menu
        { "rewarded(menu)", false, false, ShowResult.Finished, (false, true, true) },
        { "video(true, level)", false, true, ShowResult.Failed, (false, true, false) },
    };

    [Theory]
    [MemberData(nameof(AdCases))]
    public void An_ad_reports_whether_it_was_watched_to_its_end(string call, bool rewardedReady, bool videoReady, ShowResult end, (bool, bool, bool) reported)
    {
        Boot(configure: m => m.settings.adsGameId = "0000000");
        Assert.Equal(("0000000", true), (AdService.gameId, AdService.testMode));
        AdService.SetReady(Ads.RewardedPlacement, rewardedReady);
        AdService.SetReady(Ads.VideoPlacement, videoReady);
        AdService.placeholderSeconds = 0.5f;
        // A skip is made by calling Skip while the ad is up. The placeholder is set to Finished in
        // that case, so a reported false can only come from the skip.
        AdService.placeholderResult = end == ShowResult.Skipped ? ShowResult.Finished : end;
        Assert.Equal(rewardedReady || videoReady, Ads.AdAvailable());

        switch (call)
        {
            case "rewarded(menu)": Ads.ShowRewardedVideoAd(true); break;
            case "rewarded(level)": Ads.ShowRewardedVideoAd(false); break;
            case "video(false, menu)": Ads.ShowVideoAd(false, true); break;
            // Catches "video(true, level)"; a new call text in AdCases needs its own case here or
            // it would run as this one.
            default: Ads.ShowVideoAd(true, false); break;
        }
        if (end == ShowResult.Skipped) AdService.Skip();
        // Outlasts the 0.5 second placeholder, so its end has been reported by the check below.
        Run(0.6f);
        Assert.Equal(reported, Ads.lastResult);
        // && binds before ||: a ready rewarded ad counts as shown, and a ready video counts unless
        // the call was the unrewarded one.
        bool shown = rewardedReady || videoReady && call != "video(false, menu)";
        Assert.Equal(shown, Ads.lastAdTime > 0f);
    }

    [Fact]
    public void One_reminder_a_run_a_day_after_the_first_completed_level_and_start_up_cancels_what_was_pending()
    {
        NotificationService.RegisterChannel(new NotificationChannel("gizmoraChannel", "Gizmora Channel"));
        // Three hours ahead, so it is still pending when Boot runs and only a cancel can empty the
        // list.
        NotificationService.Schedule(new LocalNotification { title = "left from the last run", fireTime = DateTime.Now.AddHours(3) }, "gizmoraChannel");
        Boot();
        Assert.Empty(NotificationService.scheduled);

        // Taken before the call so that the two clock readings enclose the fire time, 1440 minutes
        // or one day ahead.
        var before = DateTime.Now;
        Notifications.SendReminderNotification();
        var n = Assert.Single(NotificationService.scheduled);
        Notifications.SendReminderNotification(); // two more levels completed in the same run
        Notifications.SendReminderNotification();
        Assert.Same(n, Assert.Single(NotificationService.scheduled));
        Assert.Equal("gizmoraChannel", n.channelId);
        Assert.Equal(("Your robot misses you!", "A new puzzle is waiting. Come back and charge up!"), (n.title, n.text));
        Assert.Equal(("small_icon_test", "large_icon_test"), (n.smallIcon, n.largeIcon));
        Assert.InRange(n.fireTime, before.AddMinutes(1440), DateTime.Now.AddMinutes(1440));
        // The channel id was already registered above without a description. Start-up registers it
        // again, and one channel with the full details must remain.
        var channel = Assert.Single(NotificationService.channels);
        Assert.Equal(("Gizmora Channel", "Get Back To Game Notification", NotificationImportance.High),
            (channel.name, channel.description, channel.importance));
        Assert.Contains("Notification scheduled for ", Logger.GetLogs());

        // The next run schedules it again, in place of the one still pending.
        Notifications.reminderSent = false;
        // Clearing the flag stands for a new run. The list must again hold one entry, but a
        // different object, so the pending reminder was replaced and not doubled.
        Notifications.SendReminderNotification();
        Assert.NotSame(n, Assert.Single(NotificationService.scheduled));
    }
}
