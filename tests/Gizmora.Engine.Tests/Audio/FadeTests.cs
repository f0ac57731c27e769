/*
 * Checks how group volume moves over time: fades asked for through FadeGroup, and the short ramps
 * that soften an abrupt cut. The fade tests start a looping group, step the host part way and past
 * the end, then compare the manager's group volume with what the device holds for the voice. They
 * pin which level a group returns to after a stopping fade, and that a newer instruction replaces
 * a running fade. The ramp tests step one millisecond at a time, since a cut is over within a few
 * 60 Hz frames.
 */
namespace Gizmora.Engine.Tests.Audio;

public class FadeTests : AudioTest
{
    [Theory]
    [InlineData(false, false, true, 0.2f)]
    [InlineData(true, false, false, 0.8f)] // stopped: back to its volume, so the next play is heard
    [InlineData(false, true, true, 0.8f)]
    [InlineData(true, true, false, 0.8f)]
    public void Group_fade_timeline_then_callback_stop_and_reset(bool stopAfter, bool resetAfter, bool playingAfter, float volumeAfter)
    {
        // Looping, so the 0.5 s clip cannot run out and only the fade can end the voice.
        Group("valve", loop: true).volume = 0.8f;
        var voice = audio.PlaySound("valve")!;
        int calls = 0;
        bool playingInCallback = false;
        audio.FadeGroup("valve", 0.2f, 1f, () => { calls++; playingInCallback = audio.IsPlaying("valve"); }, stopAfter, resetAfter);

        StepSeconds(0.5f);
        // Halfway from 0.8 to 0.2 is 0.8 - 0.6 * 0.5 = 0.5, and the device agrees because no other
        // factor lowers this voice.
        Assert.Equal(0.5f, audio.GetGroupVolume("valve"), 2);
        Assert.Equal(0.5f, DeviceVolume(voice), 2);
        Assert.True(audio.GetGroup("valve")!.isFading);
        Assert.Equal(0, calls);

        StepSeconds(0.5f);
        Assert.Equal(1, calls);
        // The callback comes first: the stop and the reset follow it.
        Assert.True(playingInCallback);
        Assert.Equal(playingAfter, audio.IsPlaying("valve"));
        Assert.Equal(volumeAfter, audio.GetGroupVolume("valve"), 4);
        var end = Records(AudioAction.FadeEnd, "valve").Single();
        Assert.Equal(1.0, end.unscaledTime, 3);

        // A second past the end shows that a finished fade does not report again.
        StepSeconds(1f);
        Assert.Equal(1, calls);
    }

    /// <summary>What a script does to a loop before it plays it again (the group starts at 0.7).</summary>
    public static TheoryData<string, Action<AudioManager, Action<float>>, float> FadesBeforeAReplay => new()
    {
        { "faded out and stopped", (a, run) => { a.FadeGroup("belt", 0f, 1f, stopAfter: true); run(1.2f); }, 0.7f },
        { "a stopping fade cut short by another", (a, run) =>
            {
                // The second fade starts from about 0.35, yet the replay is due at 0.7, the level
                // from before the first stopping fade.
                a.FadeGroup("belt", 0f, 1f, stopAfter: true);
                run(0.5f);
                a.FadeGroup("belt", 0f, 0.5f, stopAfter: true);
                run(0.7f);
            }, 0.7f },
        { "a fade-in cut short by a stopping fade", (a, run) =>
            {
                // The fade-in is cut at about 0.45, but its target of 0.9 counts as the group's
                // volume and comes back after the stop.
                a.SetGroupVolume("belt", 0f);
                a.FadeGroup("belt", 0.9f, 1f);
                run(0.5f);
                a.FadeGroup("belt", 0f, 0.3f, stopAfter: true);
                run(0.5f);
            }, 0.9f },
        { "ducked, then faded out and stopped", (a, run) =>
            {
                // This fade ends with the group still playing, so its 0.2 becomes the level the
                // later stop returns to.
                a.FadeGroup("belt", 0.2f, 0.3f);
                run(0.5f);
                a.FadeGroup("belt", 0f, 0.3f, stopAfter: true);
                run(0.5f);
            }, 0.2f },
        { "silenced, then stopped by a fade", (a, run) =>
            {
                // A finished fade to 0 is the exception: returning to it would leave the replay
                // silent, so 0.7 is restored.
                a.FadeGroup("belt", 0f, 0.3f);
                run(0.5f);
                a.FadeGroup("belt", 0f, 0.3f, stopAfter: true);
                run(0.5f);
            }, 0.7f },
        { "faded out and stopped with a reset", (a, run) => { a.FadeGroup("belt", 0.1f, 0.5f, stopAfter: true, resetAfter: true); run(0.7f); }, 0.7f },
    };

    [Theory]
    [MemberData(nameof(FadesBeforeAReplay))]
    public void A_group_a_fade_stopped_is_heard_again_at_its_volume(string what, Action<AudioManager, Action<float>> fades, float heard)
    {
        Assert.NotNull(what);
        Group("belt", loop: true).volume = 0.7f;
        audio.PlaySound("belt");
        Step();
        fades(audio, StepSeconds);
        Assert.False(audio.IsPlaying("belt"));

        // Nothing sets the volume between the stop and this play, so the level heard is what the
        // fades left behind.
        var again = audio.PlaySound("belt")!;
        Step();
        Assert.Equal(heard, DeviceVolume(again), 3);
        Assert.Equal(heard, audio.GetGroupVolume("belt"), 3);
    }

    [Fact]
    public void A_fade_that_keeps_the_group_playing_keeps_its_end_volume()
    {
        Group("belt", loop: true).volume = 0.7f;
        var voice = audio.PlaySound("belt")!;
        audio.FadeGroup("belt", 0.25f, 0.5f);
        StepSeconds(1f);
        Assert.True(audio.IsPlaying("belt"));
        Assert.Equal(0.25f, DeviceVolume(voice), 3);
        // Neither the fade nor its end may log a GroupVolume record here.
        Assert.Empty(Records(AudioAction.GroupVolume, "belt"));
    }

    [Fact]
    public void Fades_run_on_unscaled_time_so_a_frozen_game_still_fades()
    {
        Group("drone", loop: true);
        audio.PlaySound("drone");
        // Scaled time stands still from here, while StepSeconds goes on advancing the unscaled
        // time that fades use.
        Time.timeScale = 0f;
        audio.FadeGroup("drone", 0f, 0.5f, stopAfter: true);
        StepSeconds(0.6f);
        Assert.False(audio.IsPlaying("drone"));
    }

    [Fact]
    public void Fade_in_from_silence_and_the_latest_instruction_wins()
    {
        Group("gasLoop", loop: true);
        audio.SetGroupVolume("gasLoop", 0f);
        // Playing at zero group volume still starts a voice on the device, which the later fade
        // can then raise.
        var v = audio.PlaySound("gasLoop", 1f)!;
        Step();
        Assert.Equal(0f, DeviceVolume(v));
        audio.FadeGroup("gasLoop", 1f, 0.3f);
        StepSeconds(0.15f);
        Assert.Equal(0.5f, DeviceVolume(v), 2);

        // Setting the volume cancels the fade; a second fade replaces the first without its end actions.
        audio.SetGroupVolume("gasLoop", 0.3f);
        // Runs beyond the 0.3 s the fade had; were it still alive, the volume would have climbed
        // to 1.
        StepSeconds(0.5f);
        Assert.Equal(0.3f, DeviceVolume(v), 4);

        int firstCalls = 0;
        audio.FadeGroup("gasLoop", 0f, 1f, () => firstCalls++, stopAfter: true);
        StepSeconds(0.2f);
        audio.FadeGroup("gasLoop", 0.9f, 0.2f);
        // Long enough to pass the first fade's own end at 1 s, when its callback and stop would
        // have shown up.
        StepSeconds(1.5f);
        Assert.Equal(0, firstCalls);
        Assert.True(audio.IsPlaying("gasLoop"));
        Assert.Equal(0.9f, audio.GetGroupVolume("gasLoop"), 4);
    }

    [Fact]
    public void A_zero_length_fade_finishes_at_once()
    {
        Group("hiss", loop: true);
        audio.PlaySound("hiss");
        bool done = false;
        // With zero duration the callback and the stop both happen inside this call, before any
        // frame is stepped.
        audio.FadeGroup("hiss", 0f, 0f, () => done = true, stopAfter: true);
        Assert.True(done);
        Assert.False(audio.IsPlaying("hiss"));
    }
}

public class RampTests : AudioTest
{
    /// <summary>
    /// The flag tells whether the voice outlives the cut: stops and replacement remove it, mutes
    /// keep it on the device at zero.
    /// </summary>
    public static TheoryData<string, Action<AudioManager>, bool> Cuts => new()
    {
        { "a stop", a => a.StopSound("hum"), false },
        { "a voice limit", a => a.PlaySound("hum"), false },
        { "a bus mute", a => a.MuteBus("LevelSFX"), true },
        { "the effects switch", a => a.mixerMuted = true, true },
        { "a playlist stop", a => a.GetController("music").Stop(), false },
        { "the music switch", a => a.playlistsMuted = true, true },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_cut_comes_down_to_silence_over_a_few_hundredths_of_a_second(string cut, Action<AudioManager> act, bool goesOn)
    {
        // The setup is chosen from the row's label, so a new music row needs "playlist" or "music"
        // in its text.
        bool music = cut.Contains("playlist") || cut.Contains("music");
        int handle;
        if (music)
        {
            audio.AddPlaylist(new Playlist("song").Add(Tone("song", 5f), loop: true));
            audio.GetController("music").Start("song");
            Step();
            handle = device.Voices.Single().handle;
        }
        else
        {
            // One voice at most, so the row that plays "hum" again pushes the first voice out.
            Group("hum", bus: "LevelSFX", loop: true).maxVoices = 1;
            handle = audio.PlaySound("hum")!.handle;
            Step();
        }
        float before = device.Voices.Single(v => v.handle == handle).volume;
        act(audio);
        var seen = new List<float>();
        for (int ms = 0; ms < 80; ms++)
        {
            Step(1, 0.001f);
            // A voice the device has already dropped counts as silent. Entry 0 is the level 1 ms
            // after the cut, so index 19 stands for 20 ms.
            seen.Add(device.Voices.FirstOrDefault(v => v.handle == handle)?.volume ?? 0f);
        }
        int silentAt = seen.FindIndex(v => v <= 0f);
        // 20 to 50 ms: long enough not to click, short enough to be heard as a cut.
        Assert.InRange(silentAt, 19, 50);
        // The level may not rise, and may fall by at most 6 % of its starting value per
        // millisecond; 1e-6 absorbs float rounding.
        for (int i = 1; i <= silentAt; i++)
            Assert.True(seen[i] <= seen[i - 1] + 1e-6f && seen[i - 1] - seen[i] <= before * 0.06f, $"{cut}: a jump at {i} ms");
        // A cut voice is gone from the device once silent; a muted one waits there for its unmute.
        Assert.Equal(goesOn, device.Voices.Any(v => v.handle == handle));
    }
}
