namespace Gizmora.Engine.Tests.Platform;

public class ServicesTests : EngineTest
{
    [Fact]
    public void Analytics_records_valid_events_and_refuses_the_rest()
    {
        Assert.Equal(AnalyticsResult.Ok, Analytics.CustomEvent("StartPuzzle_3_2", new Dictionary<string, object?> { ["version"] = 6 }));
        Assert.Equal(AnalyticsResult.Ok, Analytics.CustomEvent("OpenPuzzleRoom"));
        Assert.Equal(AnalyticsResult.InvalidData, Analytics.CustomEvent(""));
        Assert.Equal(AnalyticsResult.InvalidData, Analytics.CustomEvent("x", new Dictionary<string, object?> { ["obj"] = new object() }));
        // The integer values are acceptable by themselves, as the first event shows, so the count
        // of eleven is the reason for refusal.
        var many = Enumerable.Range(0, 11).ToDictionary(i => "p" + i, i => (object?)i);
        Assert.Equal(AnalyticsResult.TooManyParameters, Analytics.CustomEvent("x", many));
        Analytics.enabled = false;
        Assert.Equal(AnalyticsResult.AnalyticsDisabled, Analytics.CustomEvent("y"));

        // Refused events leave no record, and the accepted ones keep the order of the calls.
        Assert.Equal(new[] { "StartPuzzle_3_2", "OpenPuzzleRoom" }, Analytics.events.Select(e => e.name));
        Assert.Equal(6, Analytics.events[0].parameters["version"]);
    }

    [Fact]
    public void Analytics_keeps_its_own_copy_of_the_parameters()
    {
        var p = new Dictionary<string, object?> { ["version"] = 6 };
        Analytics.CustomEvent("LevelComplete_5", p);
        // Changing the caller's dictionary afterwards must not alter the event already recorded.
        p["version"] = 7;
        Assert.Equal(6, Analytics.events.Single().parameters["version"]);
    }

    [Theory]
    [InlineData("abc123def456", true)]
    [InlineData("ABC123DEF456", false)]
    [InlineData("short", false)]
    public void Attribution_answers_its_start_on_the_next_frame(string token, bool succeeds)
    {
        var answers = new List<string>();
        var config = new AttributionConfig(token, AttributionEnvironment.Production)
        {
            logLevel = AttributionLogLevel.Suppress,
            sessionSuccessCallback = s => answers.Add("ok " + s.message),
            sessionFailureCallback = f => answers.Add("fail " + f.message),
        };
        Attribution.Start(config);
        // Start does not call back from within itself, so a caller can finish its own setup before
        // the answer comes.
        Assert.Empty(answers);
        Step();
        Assert.Single(answers);
        Assert.StartsWith(succeeds ? "ok " : "fail ", answers[0]);

        // A second Start gives no second answer. The service counts as started even when the token
        // was refused.
        Attribution.Start(config);
        Step();
        Assert.Single(answers);
        Assert.True(Attribution.isStarted);
        // The Suppress level must silence the failing tokens too.
        Assert.DoesNotContain(Debug.Lines, l => l.text.StartsWith("[attribution]", StringComparison.Ordinal));
    }

    [Fact]
    public void Ads_become_ready_show_a_placeholder_and_finish()
    {
        Assert.False(AdService.IsReady("rewardedVideo"));
        AdService.Initialize("1234567", testMode: true);
        Assert.False(AdService.IsReady("rewardedVideo"));
        // 40 frames are about 0.67 s, enough for both placements to load. Right after Initialize
        // neither is ready.
        Step(40);
        Assert.True(AdService.IsReady("rewardedVideo") && AdService.IsReady("video"));

        var results = new List<ShowResult>();
        AdService.placeholderSeconds = 2f;
        AdService.Show("rewardedVideo", results.Add);
        Assert.True(AdService.isShowing);
        // While one advertisement is on show, the other placement reports not ready although it
        // has loaded.
        Assert.False(AdService.IsReady("video"));
        Step(60);
        // 60 frames are 1 s of the 2 s placeholder, hence one half.
        Assert.Equal(0.5f, AdService.placeholderProgress, 2);
        Assert.Empty(results);
        // This brings the total to 121 frames, one past the 120 needed, so rounding of the frame
        // time cannot decide the test.
        Step(61);
        Assert.Equal(new[] { ShowResult.Finished }, results);
        Assert.False(AdService.isShowing);
        // The shown placement loads again; the other one stayed ready.
        Assert.False(AdService.IsReady("rewardedVideo"));
        Assert.True(AdService.IsReady("video"));
        Step(40);
        Assert.True(AdService.IsReady("rewardedVideo"));
    }

    [Fact]
    public void Ads_skip_fail_and_not_ready()
    {
        // With no delay the placement can be shown straight after Initialize, without a frame in
        // between.
        AdService.readyDelay = 0f;
        AdService.Initialize("1234567");
        var results = new List<ShowResult>();
        AdService.Show("video", results.Add);
        Step(10);
        AdService.Skip();
        Step();
        // Forcing the placement to be not ready makes Show report Failed through the callback
        // instead of throwing.
        AdService.SetReady("video", false);
        AdService.Show("video", results.Add);
        Step();
        // Null lifts the forced state, so the placement is ready again and the next failure comes
        // from placeholderResult alone.
        AdService.SetReady("video", null);
        AdService.placeholderResult = ShowResult.Failed;
        AdService.placeholderSeconds = 0f;
        AdService.Show("video", results.Add);
        Step();
        Assert.Equal(new[] { ShowResult.Skipped, ShowResult.Failed, ShowResult.Failed }, results);
        // The attempt that was not ready counts as a show too.
        Assert.Equal(3, AdService.shows.Count);
    }

    [Fact]
    public void Notifications_need_a_channel_and_cancel_all_clears_both_lists()
    {
        var n = new LocalNotification { title = "Come back", text = "The robot misses you", fireTime = DateTime.Now.AddMinutes(1440) };
        // An unknown channel gives -1 and queues nothing, which the Single calls below confirm.
        Assert.Equal(-1, NotificationService.Schedule(n, "gizmoraChannel"));
        NotificationService.RegisterChannel(new NotificationChannel("gizmoraChannel", "Gizmora Channel", "Get Back To Game Notification", NotificationImportance.High));
        int id = NotificationService.Schedule(n, "gizmoraChannel");
        Assert.True(id > 0);
        Assert.Equal(("gizmoraChannel", id), (NotificationService.scheduled.Single().channelId, NotificationService.scheduled.Single().id));

        var due = new LocalNotification { title = "Now", fireTime = DateTime.Now.AddSeconds(-1) };
        NotificationService.Schedule(due, "gizmoraChannel");
        // Only the notification whose time has passed moves to the displayed list. The other is
        // due in 1440 minutes, one day.
        Step();
        Assert.Same(due, NotificationService.displayed.Single());
        Assert.Same(n, NotificationService.scheduled.Single());

        // Passing a time two days ahead makes the remaining one due without waiting.
        NotificationService.DeliverDue(DateTime.Now.AddDays(2));
        Assert.Equal(2, NotificationService.displayed.Count);
        NotificationService.CancelAll();
        Assert.Empty(NotificationService.scheduled);
        Assert.Empty(NotificationService.displayed);
    }

    [Fact]
    public void Vibration_is_recorded_and_every_service_starts_fresh_with_a_new_host()
    {
        Step(6);
        Vibration.Vibrate();
        Vibration.Vibrate(50);
        // The call without an argument is recorded as 400 ms.
        Assert.Equal(new[] { 400, 50 }, Vibration.pulses.Select(p => p.milliseconds));
        // Six frames at 60 per second are 0.1 s.
        Assert.Equal(0.1, Vibration.pulses[0].unscaledTime, 3);
        Analytics.CustomEvent("x");
        AdService.Initialize("1");

        // The new host is created while the test's own still exists, so it is its construction
        // that must clear the services.
        using var fresh = new Gizmora.Engine.Hosting.EngineHost(new Gizmora.Engine.Hosting.HeadlessBackend());
        Assert.Equal(0, Vibration.count);
        Assert.Empty(Analytics.events);
        Assert.False(AdService.isInitialized);
    }
}
