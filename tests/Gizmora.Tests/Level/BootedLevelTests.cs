/*
 * Plays the sample level through the booted game and checks level state, level events and the
 * audio history. Tests that send keys or touches start with BootToPlay, which runs on until the
 * cover has lifted; the others call Boot and run the remaining seconds themselves. Sounds are
 * checked by filtering the audio manager's history by action and target, so a test clears that
 * history or takes a count first when earlier sounds would get in the way.
 */
namespace Gizmora.Tests.Level;

/// <summary>The sample level loaded through the game's real scene flow, behind the real transition, with sound.</summary>
public class BootedLevelTests : BootedGameTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_complete_key_finishes_the_level_only_with_the_debug_switch(bool debug)
    {
        BootToPlay();
        // The switch is static and would leak into later tests, hence the reset in the finally
        // block.
        DebugSwitch.enabled = debug;
        try
        {
            // Press and release each get their own step, so the game sees the key in both states.
            backend.KeyDown(KeyCode.C);
            Step();
            backend.KeyUp(KeyCode.C);
            Step();
            Assert.Equal(debug, scene.level.state == Gizmora.Level.LevelState.Complete);
        }
        finally
        {
            DebugSwitch.enabled = false;
        }
    }

    [Fact]
    public void A_loaded_level_reports_itself_and_starts_to_play_when_the_transition_fades_out()
    {
        // Boot stops with the level loaded but the transition not yet faded out, which is why
        // StartToPlay must still be missing here.
        Boot();
        Assert.Same(scene.level, Gizmora.Level.instance);
        Assert.True(main.transition.levelReady);
        Assert.DoesNotContain(Events.LevelEventType.StartToPlay, levelEvents);
        Run(5f);
        Assert.Contains(Events.LevelEventType.StartToPlay, levelEvents);
        Assert.Equal(Gizmora.Level.LevelState.Play, scene.level.state);
        Assert.Null(scene.level.currentView);

        // Leaving for the map hides the level's content; coming back shows it again.
        main.ActivateLevel(false);
        Assert.False(scene.b.content.activeSelf);
        main.ActivateLevel(true);
        Assert.True(scene.b.content.activeSelf);
    }

    [Fact]
    public void A_views_loop_fades_in_while_open_fades_out_when_left_and_a_quick_return_keeps_one_voice()
    {
        Boot();
        Run(5f);
        var audio = AudioManager.instance!;
        // The loop is set before the view opens, because opening is what starts it.
        scene.door.openedSoundId = "gasLoop";
        scene.door.openedSoundVolume = 0.6f;
        scene.level.OpenView(scene.door.id, false);
        Assert.Contains(audio.History, r => r.action == AudioAction.Play && r.target == "zoom");
        Run(0.55f);
        Assert.Equal(0.6f, audio.GetGroupVolume("gasLoop"), 3);
        scene.level.GoBack();
        // After 0.3 s the loop is still fading out, so its voice is alive when the view reopens; a
        // full 1.1 s, as used below, ends it.
        Run(0.3f);
        scene.level.OpenView(scene.door.id, false); // still fading out: fade back, no second voice
        Run(0.55f);
        Assert.Equal(1, audio.VoiceCount("gasLoop"));
        Assert.Equal(0.6f, audio.GetGroupVolume("gasLoop"), 2);
        scene.level.GoBack();
        Run(1.1f);
        Assert.False(SoundEngine.instance!.SoundIsPlaying("gasLoop"));

        // A view without a loop plays and fades nothing.
        int before = audio.History.Count(r => r.target == "gasLoop");
        // The earlier gasLoop records are still in the history, so the test compares counts
        // instead of expecting none.
        scene.level.OpenView(scene.desk.id, false);
        scene.level.GoBack();
        Run(1.1f);
        Assert.Equal(before, audio.History.Count(r => r.target == "gasLoop"));
    }

    [Fact]
    public void A_touchable_plays_its_sound_on_the_press_and_a_silent_one_plays_nothing()
    {
        var driver = BootToPlay();
        var audio = AudioManager.instance!;
        scene.button.soundId = "doorOpen";
        scene.button.soundVolume = 0.4f;
        scene.level.OpenView(scene.door.id, false);
        Run(2f); // the orbit camera has flown into the view
        // Drops the sounds made by opening the view, leaving those of the press.
        audio.ClearHistory();
        driver.Down(driver.PressPoint(scene.button));
        var press = Assert.Single(audio.History, r => r.action == AudioAction.Play && r.target == "doorOpen");
        Assert.Equal(0.4f, press.volume, 3);
        Assert.DoesNotContain("level<DoorButton:Action", Heard.log); // the action waits for the release
        driver.Up(driver.PressPoint(scene.button));
        Assert.Contains("level<DoorButton:Action", Heard.log);
        // Still a single record after the release, so letting go did not play the sound again.
        Assert.Single(audio.History, r => r.action == AudioAction.Play && r.target == "doorOpen");

        audio.ClearHistory();
        driver.Tap(scene.keyhole);
        Assert.DoesNotContain(audio.History, r => r.action == AudioAction.Play);
    }

    [Fact]
    public void A_wheels_sounds_start_with_the_press_click_per_section_and_stop_once()
    {
        Rotator wheel = null!;
        RotatorSoundsController sounds = null!;
        var driver = BootToPlay(() =>
        {
            // Boot makes a SampleScene only when no build action is given, so this one must assign
            // the field itself.
            scene = new SampleScene();
            wheel = scene.b.Component<Rotator>(scene.door, "Valve", new Vector3(0f, 0.35f, 0f), null, new Vector3(0.3f, 0.3f, 0.05f));
            wheel.axis = new Vector3(0f, 0f, 1f);
            wheel.minAngle = 0f;
            wheel.maxAngle = 180f;
            sounds = wheel.gameObject.AddComponent<RotatorSoundsController>();
            sounds.startSound = "wheelRoll";
            sounds.sectorSound = "clickFlip";
            sounds.allowSectorOverlap = true;
            sounds.stopSound = "doorOpen";
            // The six sections divide the wheel's own range, not a full circle: 180 / 6 = 30
            // degrees each.
            sounds.sectorCountPer360 = 6; // a click every 30 degrees of the 180
            scene.b.Build();
        });
        Assert.Same(wheel, sounds.attachedRotator);
        var audio = AudioManager.instance!;
        scene.level.OpenView(scene.door.id, false);
        Run(2f); // the orbit camera has flown into the view
        audio.ClearHistory();
        // About 3.3 degrees a step, far less than a section, so no step can jump over a click.
        driver.Turn(wheel, 100f, steps: 30);
        Run(2f);
        int Plays(string id) => audio.History.Count(r => r.action == AudioAction.Play && r.target == id);
        Assert.Equal(1, Plays("wheelRoll"));
        Assert.Equal(1, Plays("doorOpen"));
        Assert.Equal(3, Plays("clickFlip")); // past 30, 60 and 90 degrees
        // 100 / 30 = 3.33, so the wheel rests in section 3, counted from 0.
        Assert.Equal(3, sounds.currentSection);
    }
}
