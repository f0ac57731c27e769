/*
 * Runs the sound engine in a booted headless game and checks how it answers system events and
 * direct calls. BootedGameTest does the start-up and holds the engine objects, which stay null
 * until Boot has run, so a test that touches them calls it first. Tests then pass events straight
 * to the engine and move time on with Step or Run, since fades and delayed starts need frames to
 * progress. They read the result from the playlist controllers, the mute state of the level bus,
 * the live voices and the audio history.
 */
using ChapterType = Gizmora.LevelSettings.ChapterType;
using SystemEvent = Gizmora.Events.SystemEventType;

namespace Gizmora.Tests.Core;

/// <summary>The game booted on the headless host, with the sound engine it builds and a one-level list.</summary>
public abstract class BootedGameTest : GameTest
{
    /// <summary>
    /// These three are set by Boot, not by a constructor; reading a member of one before that
    /// throws a null reference.
    /// </summary>
    protected Main main = null!;
    protected SoundEngine sound = null!;
    protected AudioManager audio = null!;

    /// <summary>
    /// The order matters: loading the main scene creates Main, the level list and the configure
    /// callback then change it, and only the Step after them runs Start, which reads those
    /// settings. A change that Start must see belongs in configure, because after Boot returns it
    /// comes too late.
    /// </summary>
    protected void Boot(ChapterType chapter = ChapterType.Forest, Action<Main>? configure = null)
    {
        GameScenes.RegisterAll();
        SceneManager.LoadScene(Main.mainScene);
        main = Main.instance!;
        main.game!.levelSettings = new LevelSettings { levels = { new LevelSettings.LevelItem { id = 4, chapter = chapter } } };
        configure?.Invoke(main);
        Step(); // Start: Init and LoadGame
        sound = SoundEngine.instance!;
        audio = AudioManager.instance!;
    }

    /// <summary>
    /// Changes the only level in the list. The engine picks the new chapter up at the next
    /// LevelInited, so playlists that are already filled stay as they are.
    /// </summary>
    protected void SetChapter(ChapterType chapter) => main.game!.levels[0].chapter = chapter;

    /// <summary>
    /// Calls the engine's handler directly, without going through the game's event source, so
    /// immediate effects such as a bus mute can be asserted on the next line. Delayed ones still
    /// need Step or Run.
    /// </summary>
    protected void Fire(SystemEvent type) => sound.HandleSystemEvent(type, null);

    /// <summary>
    /// Counts matches that do not overlap, as the search resumes after each whole match: "aa" in
    /// "aaaa" gives 2. The part must not be empty, since the search would then never move forward.
    /// </summary>
    protected static int Count(string text, string part)
    {
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }
}

public class SoundEngineTests : BootedGameTest
{
    /// <summary>
    /// These properties look the controller up at each access, so they follow the engine that the
    /// latest Boot stored.
    /// </summary>
    private PlaylistController Theme => sound.mainMenuController!;
    private PlaylistController Drone => sound.droneController!;
    private PlaylistController Music => sound.musicController!;
    private PlaylistController Effects => sound.sfxController!;

    /// <summary>
    /// Copies the names into an array, so a list taken before an event can be compared with the
    /// playlist after it.
    /// </summary>
    private static string[] Names(Playlist p) => p.entries.Select(e => e.name).ToArray();

    [Fact]
    public void Start_up_copies_the_settings_and_the_menu_theme_fades_in_over_the_fade_out_time_plus_one()
    {
        Boot();
        Assert.Same(sound, main.soundEngine);
        Assert.Equal((0.24f, 0.1f, 0.15f, 0.22f, 1f, 1f, 3f),
            (sound.mainMenuMusicVolume, sound.droneVolume, sound.sfxVolume, sound.musicVolume, sound.fadeInTime, sound.fadeOutTime, sound.startLevelSoundsDelay));
        Assert.Equal((1f, 1f), (audio.masterVolume, audio.playlistMasterVolume));

        // The main menu opened behind the start cover, which started the theme.
        Assert.True(Theme.isPlaying);
        Assert.Equal("mainMusic", Theme.playlist!.name);
        // The fade lasts the fade-out time plus one, 2 s here. Halfway through, the volume is near
        // half of 0.24, about 0.12, and 2.1 s in all is just past the end.
        Run(1f);
        Assert.InRange(Theme.volume, 0.1f, 0.14f);
        Run(1.1f);
        Assert.Equal(0.24f, Theme.volume, 3);
        Assert.False(Drone.isPlaying || Music.isPlaying || Effects.isPlaying);
    }

    [Fact]
    public void A_level_starts_its_chapter_playlists_a_tenth_of_a_second_after_it_reports_and_the_map_brings_the_theme_back()
    {
        Boot(ChapterType.Forest);
        // Lets the theme finish its 2 s fade-in, so that the fade-out below starts from full
        // volume.
        Run(2.1f);
        Fire(SystemEvent.LevelSelected);
        Assert.True(audio.IsBusMuted("LevelSFX"));
        // Leaving the menu fades the theme over 1 s and then stops it: at 0.5 s it still plays, at
        // 1.05 s it is silent and stopped.
        Run(0.5f);
        Assert.True(Theme.isPlaying);
        Run(0.55f);
        Assert.False(Theme.isPlaying);
        Assert.Equal(0f, Theme.volume, 4);

        Fire(SystemEvent.LevelInited);
        Assert.Equal("Group3", sound.currentLevelTheme);
        // The forest shares its folders with the beach and the winter: one drone and one music loop each.
        Assert.Equal(3, sound.DronePlaylist.entries.Count);
        Assert.All(sound.DronePlaylist.entries, e => Assert.True(e.loop));
        Assert.Equal(3, sound.MusicPlaylist.entries.Count);
        Assert.All(sound.MusicPlaylist.entries, e => Assert.False(e.loop));
        Assert.Equal(6, sound.SoundEffectsPlaylist.entries.Count);
        // Three frames are still short of the tenth of a second, seven are past it. The level bus
        // is opened again only with this delayed start.
        Step(3);
        Assert.False(Drone.isPlaying);
        Step(4);
        Assert.True(Drone.isPlaying && Effects.isPlaying && Music.isPlaying);
        Assert.True(Music.shuffle);
        Assert.False(audio.IsBusMuted("LevelSFX"));
        // Just past the 1 s fade-in, each controller has to stand at its own volume from the
        // settings.
        Run(1.05f);
        Assert.Equal(0.1f, Drone.volume, 4);
        Assert.Equal(0.22f, Music.volume, 4);
        Assert.Equal(0.15f, Effects.volume, 4);

        // Left for the map: the level sounds stop at once, behind a fade to silence; the theme comes back.
        var drones = sound.DronePlaylist.entries.ToArray();
        Fire(SystemEvent.BackToLevelSelect);
        Assert.False(Drone.isPlaying || Music.isPlaying || Effects.isPlaying);
        Assert.True(audio.IsBusMuted("LevelSFX"));
        Assert.True(Theme.isPlaying);

        // Back into the level: the same playlists start again, without a refill.
        Fire(SystemEvent.BackToGame);
        // No frame runs between the event and this check: coming back starts the playlists at
        // once, unlike the first entry with its delay.
        Assert.True(Drone.isPlaying);
        Assert.Equal(drones, sound.DronePlaylist.entries);
        Assert.False(audio.IsBusMuted("LevelSFX"));
        Run(1.05f);
        Assert.False(Theme.isPlaying);
    }

    /// <summary>
    /// Groups 1 and 3 serve three chapters each and group 2 serves two. With one drone, one music
    /// loop and two effects per chapter, that gives the 3, 3, 6 and 2, 2, 4 clips expected
    /// elsewhere.
    /// </summary>
    [Theory]
    [InlineData(ChapterType.Beach, "Group3")]
    [InlineData(ChapterType.City, "Group1")]
    [InlineData(ChapterType.Forest, "Group3")]
    [InlineData(ChapterType.Futuristic, "Group1")]
    [InlineData(ChapterType.Industrial, "Group1")]
    [InlineData(ChapterType.Junkyard, "Group2")]
    [InlineData(ChapterType.Wastelands, "Group2")]
    [InlineData(ChapterType.Winter, "Group3")]
    [InlineData(ChapterType.None, "")]
    public void Each_chapter_has_an_ambience_group(ChapterType chapter, string group) =>
        Assert.Equal(group, SoundEngine.GetSoundGroup(chapter));

    [Theory]
    [InlineData(ChapterType.Junkyard, "Group2", 2, 4)]
    [InlineData(ChapterType.Industrial, "Group1", 3, 6)]
    [InlineData(ChapterType.None, "", 0, 0)] // folders with an empty group name hold nothing
    public void A_level_fills_its_playlists_from_the_folders_of_its_group(ChapterType chapter, string group, int loops, int effects)
    {
        Boot(chapter);
        Fire(SystemEvent.LevelInited);
        Assert.Equal(group, sound.currentLevelTheme);
        Assert.Equal((loops, loops, effects),
            (sound.DronePlaylist.entries.Count, sound.MusicPlaylist.entries.Count, sound.SoundEffectsPlaylist.entries.Count));
        Run(0.2f); // starting empty playlists is harmless
        Assert.Equal(loops > 0, Drone.isPlaying);
    }

    [Fact]
    public void An_arcade_game_takes_the_city_ambience_and_keeps_the_music_of_the_last_level()
    {
        Boot(ChapterType.Beach);
        Fire(SystemEvent.LevelInited);
        // Taken before the arcade event, because that event refills the drone list; the comparison
        // below shows that the music list was left alone.
        var levelMusic = Names(sound.MusicPlaylist);
        Fire(SystemEvent.ZibGameInited);
        Assert.True(sound.isZibGame);
        Assert.Equal("Group1", sound.currentLevelTheme);
        Assert.Equal(SoundLibrary.Clips("Group1", SoundLibrary.DroneFolder).Select(c => c.name), Names(sound.DronePlaylist));
        Assert.Equal(levelMusic, Names(sound.MusicPlaylist));
        Assert.Equal(SoundLibrary.Clips("Group3", SoundLibrary.MusicFolder).Select(c => c.name), levelMusic);
        // Carries the game past the delayed start, which an arcade game has as well.
        Run(0.2f);
        Assert.True(Music.isPlaying);

        Fire(SystemEvent.ExitZibGame);
        Assert.False(sound.isZibGame);
        Assert.False(Drone.isPlaying);
        Assert.True(audio.IsBusMuted("LevelSFX"));
    }

    [Fact]
    public void A_level_after_an_arcade_game_left_through_the_menu_gets_its_own_ambience_and_music()
    {
        Boot(ChapterType.Beach);
        Fire(SystemEvent.ZibGameInited);
        // The options window leads back to the menu without the arcade game's exit event.
        Fire(SystemEvent.MainSceneOpened);
        SetChapter(ChapterType.Junkyard);
        Fire(SystemEvent.LevelInited);
        // The arcade flag must be down again although ExitZibGame never came. If it stayed up, the
        // level would be treated as an arcade game and get the Group1 ambience instead of Group2.
        Assert.False(sound.isZibGame);
        Assert.Equal("Group2", sound.currentLevelTheme);
        Assert.Equal(SoundLibrary.Clips("Group2", SoundLibrary.MusicFolder).Select(c => c.name), Names(sound.MusicPlaylist));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void The_switches_mute_effects_and_music_and_sound_off_keeps_the_level_bus_muted(bool soundOn, bool musicOn)
    {
        Boot();
        // The switches are set on the model and no toggle method is called, so the mutes checked
        // below have to be in place once the level events have been handled.
        Model.isSoundOn = soundOn;
        Model.isMusicOn = musicOn;
        Fire(SystemEvent.LevelSelected);
        Fire(SystemEvent.LevelInited);
        Run(0.2f);
        // The sound switch governs both the level bus and the mixer, the music switch only the
        // playlists. Since LevelSelected mutes the bus in any case, the delayed start may open it
        // only when sound is on.
        Assert.Equal((!soundOn, !soundOn, !musicOn), (audio.IsBusMuted("LevelSFX"), audio.mixerMuted, audio.playlistsMuted));

        // With sound off the level bus stays muted even when the level is entered again.
        Fire(SystemEvent.BackToLevelSelect);
        Fire(SystemEvent.BackToGame);
        Assert.Equal(!soundOn, audio.IsBusMuted("LevelSFX"));
        Assert.Equal(!soundOn, audio.mixerMuted);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Stopping_the_theme_fades_it_to_silence_and_stops_it_only_when_asked(bool stopAfterFade, bool runningAfter)
    {
        Boot();
        Run(2.1f);
        sound.StopMainTheme(stopAfterFade);
        // The fade takes 1 s, so the volume is 0 in both cases. The further second shows whether a
        // stop followed: without one the theme keeps running silently.
        Run(1.05f);
        Assert.Equal(0f, Theme.volume, 4);
        Run(1f);
        Assert.Equal(runningAfter, Theme.isPlaying);
    }

    /// <summary>
    /// The first two times fall inside the 1 s fade-out, whose stop is still to come. Coming back
    /// has to cancel that stop, or the theme would fall silent at the 1 s mark.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    [InlineData(1.5f)] // the stop came first; the theme simply starts again
    public void Coming_back_to_the_menu_soon_after_leaving_it_keeps_the_theme_playing(float away)
    {
        Boot();
        Run(2.1f);
        Fire(SystemEvent.LevelSelected);
        Run(away);
        Fire(SystemEvent.BackToLevelSelect);
        // Longer than both the pending stop and the 2 s fade-in, so a late stop would show here.
        Run(3f);
        Assert.True(Theme.isPlaying);
        Assert.Equal(0.24f, Theme.volume, 3);
    }

    [Fact]
    public void A_scene_that_goes_away_takes_its_loops_and_its_delayed_level_sounds_with_it()
    {
        Boot();
        SceneManager.RegisterScene("Level04", s => new GameObject("Level04"));
        SceneManager.LoadSceneAsync("Level04", LoadSceneMode.Additive);
        // Gives the additive load its frames, so that the scene is there before sounds are played
        // in it.
        Step(2);
        sound.PlaySound("fxRainLoop", 0.5f);
        sound.PlaySound("generatorLoop", 0.4f); // also a cut-scene loop, so off the level bus
        sound.PlaySound("doorOpen", 1f, 2f);
        sound.PlaySound("buttonTap");
        Assert.True(sound.SoundIsPlaying("fxRainLoop") && sound.SoundIsPlaying("generatorLoop"));

        SceneManager.UnloadSceneAsync(SceneManager.GetSceneByName("Level04"));
        Step();
        Assert.False(sound.SoundIsPlaying("fxRainLoop"));
        // This loop is off the level bus, so muting that bus could not end it: it has to be
        // stopped because its scene went away.
        Assert.False(sound.SoundIsPlaying("generatorLoop"));
        Run(2.5f);
        // The history is read instead of the live voices, so a door sound that had started at 2 s
        // and already ended would still be found. The buttonTap check shows that plays are in fact
        // recorded.
        Assert.DoesNotContain(audio.History, r => r.action == AudioAction.Play && r.target == "doorOpen");
        Assert.Contains(audio.History, r => r.action == AudioAction.Play && r.target == "buttonTap");
    }

    [Fact]
    public void A_sound_the_bank_lacks_is_logged_once_and_never_stops_the_caller()
    {
        Boot();
        sound.PlaySound("noSuchSound");
        sound.PlaySoundFade("noSuchSound", 1f, 0.5f);
        sound.FadeSound("noSuchSound", 0f, 1f, null, true, false);
        sound.SetGroupVolume("noSuchSound", 0.5f);
        sound.StopSound("noSuchSound");
        Assert.False(sound.SoundIsPlaying("noSuchSound"));
        sound.PlaySound(""); // an empty id is simply nothing to play
        Step();
        Assert.Equal(1, Count(Logger.GetLogs(), "Sound missing noSuchSound"));
        // Matches any id, so it also proves that the empty id logged nothing.
        Assert.Equal(1, Count(Logger.GetLogs(), "Sound missing"));
        Assert.Null(audio.GetGroup("noSuchSound"));
    }

    [Fact]
    public void A_faded_in_sound_reaches_its_volume_and_a_fade_can_stop_it_and_call_back()
    {
        Boot();
        sound.PlaySoundFade("gasLoop", 0.8f, 0.5f, "gasLoop");
        // The group starts silent and climbs to 0.8 over half a second. The fourth argument names
        // the take to play.
        Assert.Equal(0f, audio.GetGroupVolume("gasLoop"));
        Assert.Equal("gasLoop", audio.Voices.Single(v => v.group.id == "gasLoop").variation.name);
        Run(0.55f);
        Assert.Equal(0.8f, audio.GetGroupVolume("gasLoop"), 3);

        // Reopened while still playing: a fade, not a second voice.
        Assert.True(sound.SoundIsPlaying("gasLoop"));
        sound.FadeSound("gasLoop", 1f, 0.5f);
        Run(0.55f);
        Assert.Equal(1f, audio.GetGroupVolume("gasLoop"), 3);
        // FadeSound acts on the voice that is already running; a second voice would double the
        // loop.
        Assert.Equal(1, audio.VoiceCount("gasLoop"));

        int called = 0;
        // The first flag stops the sound once the fade ends, the second puts the group volume
        // back. Without the latter the group would stay at 0 and its next plain play could not be
        // heard.
        sound.FadeSound("gasLoop", 0f, 1f, () => called++, true, true);
        Run(1.05f);
        Assert.Equal(1, called);
        Assert.False(sound.SoundIsPlaying("gasLoop"));
        Assert.Equal(1f, audio.GetGroupVolume("gasLoop"), 3); // put back as asked
    }

    /// <summary>
    /// A null bus means the group rides on none, so muting LevelSFX leaves it audible.
    /// </summary>
    [Theory]
    [InlineData("doorOpen", "LevelSFX")]
    [InlineData("mcHappiness", "LevelSFX")] // the robot of the in-level bar
    [InlineData("buttonTap", null)]
    [InlineData("puzzleWin", null)] // puzzles also play in the puzzle room
    [InlineData("fireLoop", null)] // story cut-scenes play after the level bus was muted
    [InlineData("carPass1", null)]
    public void Only_sounds_of_the_levels_ride_the_level_bus(string id, string? bus) =>
        Assert.Equal(bus, BootAndGet(id).bus);

    /// <summary>
    /// Boots first, as groups exist only after start-up. An id the bank lacks gives null here and
    /// fails at the caller's .bus, not in the comparison.
    /// </summary>
    private SoundGroup BootAndGet(string id)
    {
        Boot();
        return audio.GetGroup(id)!;
    }

    [Fact]
    public void Ids_differ_by_case_and_a_named_take_plays_that_take()
    {
        Boot();
        Assert.NotSame(audio.GetGroup("smallPlugin"), audio.GetGroup("smallPlugIn"));
        sound.PlaySound("smallPlugin");
        Assert.True(sound.SoundIsPlaying("smallPlugin"));
        Assert.False(sound.SoundIsPlaying("smallPlugIn"));

        // The last argument picks a take by name. The voice still belongs to the batteryPickup
        // group, so it is looked up by the group's id and only its variation differs.
        sound.PlaySound("batteryPickup", 1f, 0f, "batteryPickupWindow");
        Assert.Equal("batteryPickupWindow", audio.Voices.Single(v => v.group.id == "batteryPickup").variation.name);
        sound.OnButtonClick();
        Assert.True(sound.SoundIsPlaying("buttonTap"));
    }

    [Fact]
    public void Animation_sounds_play_only_while_active_and_the_character_controller_only_reports()
    {
        Boot();
        var go = new GameObject("Crane");
        var a = go.AddComponent<AnimationSound>();
        a.soundId = "pulleyTurn";
        a.volume = 0.6f;
        // While inactive, PlaySound does nothing and the request is not kept: the sound is heard
        // only after Activate(true) and a new call.
        a.Activate(false);
        a.PlaySound();
        Assert.False(sound.SoundIsPlaying("pulleyTurn"));
        a.Activate(true);
        a.PlaySound();
        Assert.Equal(0.6f, audio.Voices.Single(v => v.group.id == "pulleyTurn").playVolume);

        var c = go.AddComponent<CharacterSoundsController>();
        Assert.Empty(c.sounds);
        // With an empty sound list, entering a state still writes its line to the debug output.
        c.StateEntered(3);
        Assert.Contains(Debug.Lines, l => l.text == "ENTERED STATE 3");
    }
}
