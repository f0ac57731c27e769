/*
 * Drives the app root through boot, level, menu and arcade flows and checks the location, the
 * loaded scenes and the order of events. Each test calls Boot first, which registers stub scenes,
 * loads the main scene and steps one frame; until then main is null. Events raised after that load
 * land as strings in the shared log, which tests clear before the action they care about. Time
 * moves only when a test calls Step, Run or WaitFor, so the seconds given there are chosen around
 * the length of the covers.
 */
namespace Gizmora.Tests.Core;

/// <summary>The app root's scene flows on the headless host, with real scene loads and the real transition.</summary>
public class SceneFlowTests : GameTest
{
    private readonly List<string> log = new();
    private Main main = null!;

    /// <summary>A level scene whose script reports itself when it starts, as level scripts do.</summary>
    private sealed class ReportingLevel : Behaviour
    {
        /// <summary>
        /// The arcade registration overwrites this right after AddComponent, before Start fires it,
        /// so one stub can stand for both kinds of scene.
        /// </summary>
        public Events.SystemEventType report = Events.SystemEventType.LevelInited;
        protected override void Start() => Events.FireSystemEvent(report, this);
    }

    /// <summary>
    /// The single level has scene id 4 at index 0, so GotoGame(1) takes the level's number and
    /// opens Level04. The list is built anew here, so a test may change its ids without touching
    /// the shipped levels.
    /// </summary>
    private void Boot()
    {
        GameScenes.RegisterAll();
        SceneManager.RegisterScene("Level04", s => new GameObject("Level04").AddComponent<ReportingLevel>());
        SceneManager.RegisterScene("ZibGame", s =>
            new GameObject("Lanes").AddComponent<ReportingLevel>().report = Events.SystemEventType.ZibGameInited);
        SceneManager.LoadScene(Main.mainScene);
        main = Main.instance!;
        main.game!.levelSettings = new LevelSettings { levels = { new LevelSettings.LevelItem { id = 4 } } };
        // A transition event is logged with its type, as in "TransitionOut:LoadScene", any other
        // by its bare name. The subscription comes after LoadScene, so what fired during that call
        // is not in the log.
        Events.OnSystemEvent += (t, d) => log.Add(d is Transition.TransitionType tt ? $"{t}:{tt}" : t.ToString());
        Step(); // Start: Init and LoadGame
    }

    private Transition T => main.transition;
    private bool Loaded(string scene) => SceneManager.GetSceneByName(scene).isLoaded;

    [Fact]
    public void The_game_starts_at_the_main_menu_behind_an_instant_cover_lifted_once_the_map_has_loaded()
    {
        Boot();
        Assert.Equal(Main.Location.MAIN_MENU, main.location);
        Assert.True(T.active);
        Assert.Equal(1f, T.transitionProgress);
        // An instant cover is complete before its start is announced, hence this order. A missing
        // StartTransition gives -1 and fails the comparison too.
        int inComplete = log.IndexOf("TransitionInComplete:Init");
        Assert.True(inComplete >= 0 && inComplete < log.IndexOf("StartTransition:Init"));
        Assert.Contains("MainSceneOpened", log);

        Step(); // the map scene loads and the cover starts to lift
        Assert.True(Loaded("MainMenu"));
        Assert.Contains("TransitionOut:Init", log);
        Run(1.05f);
        Assert.False(T.active);
        Assert.False(T.gameObject.activeSelf);
        Assert.Contains("TransitionOutComplete:Init", log);
        Assert.Contains("Data loaded", Logger.GetLogs());
    }

    [Fact]
    public void A_level_is_uncovered_two_seconds_after_both_the_level_report_and_the_loading_icon()
    {
        Boot();
        // Lets the boot cover finish lifting, so that GotoGame starts a transition of its own.
        Run(1.1f);
        log.Clear();
        main.GotoGame(1);
        Assert.Equal(Main.Location.GAME, main.location);
        Run(1.02f);
        Assert.Contains("TransitionInComplete:LoadScene", log);
        Step(2);
        Assert.True(Loaded("Level04"));
        Assert.Contains("LevelInited", log);
        // The level has reported but the icon is not done, so here the icon is the later of the
        // two and decides when the 2 s wait begins.
        Assert.True(T.levelReady);
        Assert.False(T.iconLoaded);

        // The icon takes 2.7 s from its start; the fade-out then waits 2 s more.
        Run(4.5f);
        // The cover is due 2.7 + 2 = 4.7 s after the icon starts: 4.5 s and two frames fall short
        // of it, 0.3 s more goes past.
        Assert.DoesNotContain("TransitionOut:LoadScene", log);
        Run(0.3f);
        Assert.Contains("TransitionOut:LoadScene", log);
        Assert.Single(log, "TransitionOut:LoadScene");
        Run(1.1f);
        Assert.False(T.active);
        Assert.Equal("Level04", SceneManager.GetActiveScene().name);
    }

    /// <summary>
    /// Behind the cover one frame may count up to 1 s. A 0.9 s build counts whole, so the cover
    /// lifts on time; of a 1.6 s build 0.6 s is lost to game time, and the lift comes at 4.7 + 0.6
    /// = 5.3 s on the wall clock.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0f)]
    // Beyond the cover's cap the rest is lost, as any frame loses what is beyond the engine's.
    [InlineData(1.6f, 0.6f)]
    public void A_slow_level_build_behind_the_cover_counts_in_full_and_the_usual_frame_cap_is_back_once_it_lifts(float build, float late)
    {
        Boot();
        Run(1.1f);
        float usual = Time.maximumDeltaTime;
        main.GotoGame(1);
        Run(1.02f);
        Assert.Contains("TransitionInComplete:LoadScene", log);
        // Must be read before the build steps, since the real time they take is part of what is
        // measured.
        float shown = Time.realtimeSinceStartup;
        Step(); // the level builds
        Step(1, build); // the frame after counts how long the build took
        Assert.True(Loaded("Level04"));
        // The icon's 2.7 s and the 2 s after it, from the icon's start, on the wall clock.
        WaitFor(() => log.Contains("TransitionOut:LoadScene"), 8f, "the cover to lift");
        Assert.InRange(Time.realtimeSinceStartup - shown, 4.7f + late, 4.7f + late + 0.05f);
        Assert.Equal(usual, Time.maximumDeltaTime);
    }

    [Fact]
    public void Back_to_the_map_keeps_the_level_and_leaving_after_the_energy_ran_out_unloads_it()
    {
        Boot();
        Run(1.1f);
        main.GotoGame(1);
        Run(8f);
        Assert.True(Loaded("Level04"));

        // Going to the map covers and uncovers, about a second each, but leaves the level scene
        // loaded, unlike the energy exit below.
        main.GotoMenu((int)Main.Location.LEVEL_SELECT);
        Assert.True(T.active);
        Run(1.1f);
        Assert.Contains("BackToLevelSelect", log);
        Assert.Equal(Main.Location.LEVEL_SELECT, main.location);
        Run(1.1f);
        Assert.True(Loaded("Level04"));
        Assert.False(T.active);

        // Back into the level, then out for good.
        main.location = Main.Location.GAME;
        main.OnEnergyDepleted();
        Run(2.5f);
        Assert.False(Loaded("Level04"));
        // The flag has to be cleared by the exit, and the analytics event names the level by its
        // number 1, not by scene id 4.
        Assert.False(main.energyDepleted);
        Assert.Equal(Main.Location.MAIN_MENU, main.oldLocation);
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
        Assert.Contains(Analytics.events, e => e.name == "LeaveLevel_1");
    }

    [Fact]
    public void The_arcade_round_trip_uncovers_twice_and_always_unloads_the_game()
    {
        Boot();
        Run(1.1f);
        // Points the first arcade entry at the stub registered in Boot, so the flow runs without
        // the real game scene.
        main.settings.zibGames[0].sceneName = "ZibGame";
        log.Clear();
        main.GotoZibGame(0);
        Run(1.2f);
        Assert.True(Loaded("ZibGame"));
        Assert.Contains("ZibGameInited", log);
        // Both uncoverings have begun by now, though the second is still running until the next
        // Run ends.
        Assert.Equal(2, log.Count(l => l == "TransitionOut:LoadScene"));
        Run(1.1f);
        Assert.False(T.active);

        // The location changes within the event call itself; the scenes are swapped during the
        // frames that follow.
        Events.FireSystemEvent(Events.SystemEventType.ExitZibGame, null);
        Assert.Equal(Main.Location.MAIN_MENU, main.location);
        Run(2.5f);
        Assert.False(Loaded("ZibGame"));
        Assert.True(Loaded("MainMenu"));
        Assert.False(T.active);
    }

    [Fact]
    public void The_back_key_is_ignored_while_a_transition_runs()
    {
        // Boot leaves its cover active, so the first press falls inside a transition. The final
        // count of 1 shows that this press is dropped, not kept until the cover has lifted.
        Boot();
        backend.KeyDown(KeyCode.Escape);
        backend.KeyUp(KeyCode.Escape);
        Step(2);
        Assert.Equal(0, main.backPresses);
        Run(1.2f);
        backend.KeyDown(KeyCode.Escape);
        backend.KeyUp(KeyCode.Escape);
        Step(2);
        Assert.Equal(1, main.backPresses);
    }

    [Fact]
    public void GotoMenu_during_a_running_transition_opens_the_menu_being_moved_to()
    {
        Boot();
        Run(1.1f);
        main.GotoGame(1);
        Run(8f);
        // A second cover start while one is active is instant; the menu opened must be the new location.
        main.transition.StartTransition(Transition.TransitionType.AutoPlay);
        // With the log emptied and no frame stepped before the check, BackToLevelSelect can only
        // come from within the GotoMenu call.
        log.Clear();
        main.GotoMenu((int)Main.Location.LEVEL_SELECT);
        Assert.Contains("BackToLevelSelect", log);
        Assert.Equal(Main.Location.LEVEL_SELECT, main.location);
    }

    [Fact]
    public void A_level_that_cannot_be_loaded_returns_the_player_to_the_map()
    {
        Boot();
        Run(1.1f);
        // Turns the scene name into Level99, which has no scene, so the load fails behind the
        // cover. The player must land on the level select and the cover must still lift.
        main.game!.levels[0].id = 99;
        main.GotoGame(1);
        Run(1.2f);
        Assert.Contains("Scene load failed: Level99", Logger.GetLogs());
        Assert.Equal(Main.Location.LEVEL_SELECT, main.location);
        Run(1.2f);
        Assert.False(T.active);
    }
}
