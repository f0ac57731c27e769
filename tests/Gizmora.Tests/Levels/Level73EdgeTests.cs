/*
 * Boots level 73 from the map once per named edge case and drives it with a simulated finger,
 * event calls and waits on game time. The table of cases supplies both the theory's arguments and
 * the method that each name runs. Most cases begin with Play, which builds the scene and wraps the
 * shake hook; Stomps and Replay set up by hand because they must act before the level is built.
 * Dispose puts the wrapped hook back after the case.
 */
using Gizmora.Tests.Level;
using Gizmora.Level73;

namespace Gizmora.Tests.Levels;

/// <summary>The city square's stomps, fire, cut-scenes, snaps, hum and replay at their edges, on the shipped scene played from the map.</summary>
public sealed class Level73EdgeTests : LevelWalkthroughTest
{
    private Level73Scene scene = null!;
    private readonly List<float> shakes = new();

    private static AudioManager Audio => AudioManager.instance!;

    /// <summary>
    /// Counts over the whole audio history, so a case that needs a new sound takes a count first
    /// and compares against it afterwards.
    /// </summary>
    private int Heard(string id) => Audio.History.Count(r => r.action == AudioAction.Play && r.target == id);

    /// <summary>
    /// The shake hook as it was before a case wrapped it, kept so that Dispose can restore it; it
    /// stays null in a case that never wraps the hook, such as Replay.
    /// </summary>
    private Action<float, float>? gameShake;

    private void Play()
    {
        scene = PlayScene<Level73Scene>(Level73Scene.SceneName, Level73WalkthroughTests.Picture);
        // The game's own shake, with each one written down.
        var shake = gameShake = LevelHooks.addShake;
        // The wrapper passes each shake on to the earlier hook, so the game still shakes while it
        // is being recorded.
        LevelHooks.addShake = (size, time) =>
        {
            shakes.Add(size);
            shake?.Invoke(size, time);
        };
    }

    /// <summary>
    /// Each key is the text that the theory hands to Edge, so a new entry here becomes a new test
    /// case without other changes.
    /// </summary>
    private EdgeCases Edges => new()
    {
        ["the legs stomp only after the first seconds and only over the overview"] = Stomps,
        ["the fire alternates robot and stone and never reaches the window alone"] = Fire,
        ["the spider's shot opens over another cut-scene"] = ShotOverCutScene,
        ["the fuse door let go near closed only sounds"] = FuseDoorAtZero,
        ["the police car's lever let go near its start only sounds"] = CarLeverAtZero,
        ["the charge's hum fades out when the fire resumes"] = HumEnds,
        ["a replay with a star completes at once without paying again"] = Replay,
        ["a cut-scene's end put down to the gun's view fires nothing"] = StrayEndInTheGunView,
    };

    public static TheoryData<string> Cases => EdgeCases.NamesOf<Level73EdgeTests>(t => t.Edges);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Edge(string edge)
    {
        Edges.Play(edge);
    }

    /// <summary>Hears the legs' walk call its stomps, whatever the stomps then do.</summary>
    private sealed class StompProbe : Behaviour
    {
        public readonly List<double> at = new();

        public void OnStomp() => at.Add(Time.timeAsDouble);
    }

    private void Stomps()
    {
        // Watched from before the level loads: its first seconds pass while the camera flies in.
        BootToMainMenu();
        var stompShakes = new List<double>();
        var shake = gameShake = LevelHooks.addShake;
        LevelHooks.addShake = (size, time) =>
        {
            // Exact equality on the size keeps shakes of other strengths out of the count.
            if (size == Level73Scene.StompShake) stompShakes.Add(Time.timeAsDouble);
            shake?.Invoke(size, time);
        };
        StompProbe? probe = null;
        double loaded = 0;
        var entry = LevelScenes.All.Single(e => e.name == Level73Scene.SceneName);
        // Registered before the map starts the level, so the probe is on the legs and the load
        // time is noted as soon as the scene is built, ahead of the first stomp.
        SceneManager.RegisterScene(entry.name, _ =>
        {
            scene = (Level73Scene)entry.build();
            probe = scene.legs.gameObject.AddComponent<StompProbe>();
            loaded = Time.timeAsDouble;
        });
        PlayFromMap(Level73WalkthroughTests.PlayPosition);
        // The limit is shorter than the delay plus 0.1 s counted from loading, so part of that
        // time must already have passed during PlayFromMap.
        WaitFor(() => Time.timeAsDouble > loaded + Level73.Level73.StompDelay + 0.1, Level73.Level73.StompDelay, "the first seconds never passed");
        // Proves that the walk did call a stomp in the early seconds; without it the next check
        // could pass merely because nothing happened.
        Assert.Contains(probe!.at, t => t < loaded + Level73.Level73.StompDelay);
        // However soon the camera has flown in, nothing shakes or sounds before the first seconds are over.
        Assert.DoesNotContain(stompShakes, t => t < loaded + Level73.Level73.StompDelay);
        // Every stomp shake must come with one stomp sound, and a silent start gives zero for
        // both.
        Assert.Equal(stompShakes.Count, Heard(scene.legs.soundId));

        // Then the legs' walk shakes the square over the overview.
        CloseInfoBox();
        level.Wait(6.5f);
        Assert.NotEmpty(stompShakes);
        Assert.Equal(stompShakes.Count, Heard(scene.legs.soundId));

        // In a close-up they are felt no more, though the legs go on stomping.
        WalkTo(scene.kidView);
        // Both baselines are taken after the walk to the close-up, so stomps during the move don't
        // count.
        int shaken = stompShakes.Count, stomped = probe.at.Count;
        level.Wait(6.5f);
        Assert.True(probe.at.Count > stomped);
        Assert.Equal(shaken, stompShakes.Count);
        Assert.Equal(shaken, Heard(scene.legs.soundId));
    }

    private void Fire()
    {
        Play();
        var hits = scene.backView.hitEffects;
        var order = new List<int>();
        // The state of each effect one step earlier, so that only a change from stopped to playing
        // counts as a shot; an effect that plays for 30 steps adds one entry, not 30.
        var was = new bool[hits.Length];
        for (float t = 0f; t < 21f; t += 1f / 60f)
        {
            for (int i = 0; i < hits.Length; i++)
            {
                bool now = hits[i]!.isPlaying;
                if (now && !was[i]) order.Add(i);
                was[i] = now;
            }
            Step();
        }
        Assert.True(order.Count >= 4, $"only {order.Count} shots in 21 s");
        Assert.DoesNotContain(SpiderBackView.WindowShot, order);
        // With a first shot of 0 the expected order is 0, 1, 0, 1; with 1 it is 1, 0, 1, 0. The
        // same index twice in a row fails, as does any index beyond these two.
        for (int i = 0; i < order.Count; i++) Assert.Equal(i % 2 == 0 ? order[0] : 1 - order[0], order[i]);
    }

    private void ShotOverCutScene()
    {
        Play();
        CloseInfoBox();
        var l = scene.level;
        l.OpenView(scene.harpoonCut.id, false);
        Assert.Same(scene.harpoonCut, l.currentView);
        // Stands in for solving the maze: the event alone starts the spider's charged shot while
        // the harpoon cut-scene is still open.
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        level.Wait(SpiderBackView.SolvedDelay + 0.1f);
        Assert.Same(scene.shootCut, l.currentView);
        Assert.True(l.isInCutScene);
    }

    private void FuseDoorAtZero()
    {
        Play();
        CloseInfoBox();
        WalkTo(scene.fuseView);
        // As the fuse leaves it: sprung a tenth open.
        scene.fuseView.PopDoor();
        WaitFor(() => scene.door.isTargetReached, 3f, "the door never came to rest ajar");
        int heard = Heard("bigCaseOpen");
        // Only part of the way: the walkthrough drags to -95 to open the door fully, after which
        // it is disabled. Let go at -20, it must settle back at snap 0.
        level.TurnTo(scene.door, -20f, steps: 4);
        WaitFor(() => scene.door.isTargetReached, 3f, "the door never came back");
        Assert.Equal(0, scene.door.snapPosition);
        Assert.True(Heard("bigCaseOpen") > heard, "the door's snap made no sound");
        // Still enabled means that the closing snap was not taken for an opening, so the player
        // can try again and the items behind stay out of reach.
        Assert.True(scene.door.isEnabled);
        Assert.False(scene.wrenchPickup.isEnabled || scene.fuseBoxBattery.isEnabled);
    }

    private void CarLeverAtZero()
    {
        Play();
        CloseInfoBox();
        var l = scene.level;
        // The car as the telephone leaves it: parked by the spider, its view enabled.
        scene.car.gameObject.SetActive(true);
        scene.car.transform.localPosition = new Vector3(0f, 0f, TelephoneView.CarParkedZ);
        l.EnableView(scene.carView.id, true, true);
        var roof = scene.carView.roof.transform.localRotation;
        WalkTo(scene.carView);
        int heard = Heard("leverPullFail");
        // The walkthrough slides to 1 to open the roof; 0.3 falls short, so the lever returns to
        // snap 0 and the roof must keep the rotation saved above.
        level.Slide(scene.carLever, 0.3f);
        level.Wait(1f);
        Assert.Equal(0, scene.carLever.snapPosition);
        Assert.True(Heard("leverPullFail") > heard, "the lever's snap made no sound");
        Assert.True(scene.carLever.isEnabled && scene.carView.isEnabled);
        Assert.Equal(roof, scene.carView.roof.transform.localRotation);
        Assert.False(scene.gunView.isEnabled);
    }

    private void HumEnds()
    {
        Play();
        CloseInfoBox();
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        // Stops just after the glass breaks, while the charge should still be humming.
        level.Wait(SpiderBackView.SolvedDelay + SpiderBackView.BreakDelay + 0.1f);
        Assert.True(SoundEngine.instance!.SoundIsPlaying(SpiderBackView.ElectricityLoop));
        // Covers the rest of the shot and the reset, with a second to spare for the fade to
        // finish.
        level.Wait(SpiderBackView.WindowShotDelay + SpiderBackView.WindowHitDelay + SpiderBackView.ResetDelay + 1f);
        Assert.False(scene.backView.electricity[0].activeSelf);
        Assert.Contains(Audio.History, r => r.action == AudioAction.FadeStart && r.target == SpiderBackView.ElectricityLoop && r.volume == 0f);
        Assert.False(SoundEngine.instance!.SoundIsPlaying(SpiderBackView.ElectricityLoop), "the hum went on after the charge");
        // The normal fire is back.
        Assert.True(scene.backView.IsInvoking(nameof(SpiderBackView.Shoot)));
        Assert.Equal(SpiderBackView.HitDelay, scene.backView.hitDelay);
    }

    private void Replay()
    {
        BootToMainMenu();
        // Stars are indexed from zero, so 72 is level 73. They are set before the level is built,
        // which then starts as completed and without reward batteries.
        Model.levelStars[72] = 2f;
        Level73Scene? built = null;
        var entry = LevelScenes.All.Single(s => s.name == Level73Scene.SceneName);
        SceneManager.RegisterScene(entry.name, _ => built = (Level73Scene)entry.build());
        PlayFromMap(Level73WalkthroughTests.PlayPosition);
        scene = built!;
        Assert.True(scene.level.completed);
        Assert.All(scene.rewards, b => Assert.False(EngineObject.Exists(b)));
        int flights = 0;
        // Restored in the finally block below, since Dispose only puts back the shake hook.
        var fly = LevelHooks.collectLevelBattery;
        LevelHooks.collectLevelBattery = (b, delay) =>
        {
            flights++;
            fly?.Invoke(b, delay);
        };
        try
        {
            scene.level.CollectBatteries();
            level.Wait(0.1f);
        }
        finally { LevelHooks.collectLevelBattery = fly; }
        Assert.Contains(73, completed);
        Assert.Equal(0, flights);
    }

    private void StrayEndInTheGunView()
    {
        Play();
        CloseInfoBox();
        var l = scene.level;
        scene.car.gameObject.SetActive(true);
        scene.car.transform.localPosition = new Vector3(0f, 0f, TelephoneView.CarParkedZ);
        scene.gunView.RevealGun();
        l.EnableView(scene.gunView.id, true, true);
        WalkTo(scene.gunView);
        // A late cut-scene end with none playing reports for the open view, with its id.
        l.EndCutScene();
        // Waits past both delays, so a kill wrongly started by the stray end would have shown by
        // now.
        level.Wait(Level73.Level73.HarpoonCutDelay + Level73.Level73.KillDelay + 0.2f);
        Assert.False(scene.backView.spiderHarpoon.activeSelf);
        // No payout may be pending either, and the lever must still be live so that the gun can be
        // fired properly.
        Assert.False(l.IsInvoking(nameof(BossLevel.CollectBatteries)));
        Assert.True(scene.gunLever.isEnabled);
    }

    public override void Dispose()
    {
        // The hook is static and would outlive this instance, carrying the wrapper into later
        // tests.
        if (gameShake != null) LevelHooks.addShake = gameShake;
        base.Dispose();
    }
}
