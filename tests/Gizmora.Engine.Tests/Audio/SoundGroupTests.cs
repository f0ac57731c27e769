/*
 * Exercises sound groups through PlaySound: the choice of variation, the volume chain, mutes,
 * delays, voice limits, the mix limiter, synthesis of unknown ids and bank loading. Each test sets
 * up a group, plays it and compares three views: the voice returned, the manager's history and the
 * device's voices or rendered mix. The manager's view changes at once, while mutes and replaced
 * voices ramp down on the device over a few frames. That is why device checks after such a change
 * come after Step(3).
 */
namespace Gizmora.Engine.Tests.Audio;

public class SoundGroupTests : AudioTest
{
    [Fact]
    public void Variations_follow_the_mode_and_a_named_one_wins()
    {
        var g = Group("gear", variations: 3);
        g.mode = VariationMode.Sequential;
        // Room for the six plays below, so the voice limit replaces none of them.
        g.maxVoices = 10;
        var picked = Enumerable.Range(0, 4).Select(_ => audio.PlaySound("gear")!.variation.name).ToList();
        // Sequential order wraps, so the fourth play is gear1 again.
        Assert.Equal(new[] { "gear1", "gear2", "gear3", "gear1" }, picked);

        Assert.Equal("gear3", audio.PlaySound("gear", 1f, 0f, "gear3")!.variation.name);
        // An unknown variation still plays (the group's pick) and the record says what was missing.
        var fallback = audio.PlaySound("gear", 1f, 0f, "gearX")!;
        Assert.StartsWith("gear", fallback.variation.name);
        Assert.Contains(Records(AudioAction.Play, "gear"), r => r.detail == "no variation 'gearX'");
    }

    [Fact]
    public void Random_pick_never_repeats_and_follows_the_seed()
    {
        List<string> Run()
        {
            var g = Group("tap", seconds: 0.01f, variations: 3);
            // More than the 40 plays, which happen without a step in between, so none is pushed
            // out.
            g.maxVoices = 100;
            return Enumerable.Range(0, 40).Select(_ => audio.PlaySound("tap")!.variation.name).ToList();
        }
        var first = Run();
        for (int i = 1; i < first.Count; i++) Assert.NotEqual(first[i - 1], first[i]);
        Assert.Equal(3, first.Distinct().Count());

        // Puts the generator back to the state the first run began from. Removing the group as
        // well lets the second run start with a fresh one that has no previous pick to avoid.
        Random.InitState(12345);
        audio.RemoveGroup("tap");
        Assert.Equal(first, Run());
    }

    [Fact]
    public void Effective_volume_multiplies_variation_play_group_bus_and_master()
    {
        var g = Group("door", bus: "LevelSFX");
        g.variations[0].volume = 0.8f;
        g.volume = 0.5f;
        audio.SetBusVolume("LevelSFX", 0.5f);
        audio.masterVolume = 0.5f;
        var v = audio.PlaySound("door", 0.5f)!;
        // Five factors: 0.8 for the variation, then 0.5 each for the play, group, bus and master,
        // giving 0.05.
        Assert.Equal(0.8f * 0.5f * 0.5f * 0.5f * 0.5f, DeviceVolume(v), 4);

        var record = Records(AudioAction.Play, "door").Single();
        // The record keeps the volume passed to PlaySound, 0.5, and not the 0.05 that reaches the
        // device.
        Assert.Equal(("door1", 0.5f, "LevelSFX"), (record.variation, record.volume, record.bus));
    }

    [Fact]
    public void Bus_mute_silences_only_its_groups_until_unmuted()
    {
        Group("lever", bus: "LevelSFX", loop: true);
        Group("buttonTap", loop: true);
        var level = audio.PlaySound("lever")!;
        var ui = audio.PlaySound("buttonTap")!;

        audio.MuteBus("LevelSFX");
        Step(3);
        Assert.True(audio.IsBusMuted("LevelSFX"));
        Assert.Equal(0f, DeviceVolume(level));
        Assert.Equal(1f, DeviceVolume(ui));
        // Muted is not stopped: the voice goes on and comes back when the bus does.
        Assert.True(audio.IsPlaying("lever"));

        audio.UnmuteBus("LevelSFX");
        Step(3);
        Assert.Equal(1f, DeviceVolume(level));
        // Bus changes are logged with the bus name as target, one record for each switch.
        Assert.Equal(new[] { AudioAction.BusMute, AudioAction.BusUnmute },
            audio.History.Where(r => r.target == "LevelSFX").Select(r => r.action));
    }

    [Fact]
    public void Mixer_mute_and_playlist_mute_are_separate()
    {
        Group("hum", loop: true);
        var fx = audio.PlaySound("hum")!;
        audio.AddPlaylist(new Playlist("music").Add(Tone("song", 2f), loop: true));
        var music = audio.GetController("music");
        music.Start("music");

        audio.mixerMuted = true;
        Step(3);
        Assert.Equal((0f, 1f), (DeviceVolume(fx), music.effectiveVolume));

        audio.mixerMuted = false;
        audio.playlistsMuted = true;
        Step(3);
        // The music's level is read from the controller, whose effectiveVolume takes in the
        // playlist mute but is untouched by mixerMuted.
        Assert.Equal((1f, 0f), (DeviceVolume(fx), music.effectiveVolume));

        // False lifts the playlist mute still in force, so both sides are back at full level.
        audio.MuteAll(false);
        Step(3);
        Assert.Equal((1f, 1f), (DeviceVolume(fx), music.effectiveVolume));
    }

    [Fact]
    public void One_shots_end_with_their_clip_loops_play_on_and_pause_holds_the_position()
    {
        Group("click", seconds: 0.5f);
        Group("gasLoop", seconds: 0.5f, loop: true);
        audio.PlaySound("click");
        audio.PlaySound("gasLoop");
        // The one-shot lasts 0.5 s: it still plays at 0.45 s and is gone at 0.55 s, while the loop
        // carries on.
        StepSeconds(0.45f);
        Assert.True(audio.IsPlaying("click"));
        StepSeconds(0.1f);
        Assert.False(audio.IsPlaying("click"));
        Assert.DoesNotContain(device.Voices, v => v.clip.name == "click1");

        StepSeconds(2f);
        Assert.True(audio.IsPlaying("gasLoop"));

        Group("chime", seconds: 0.5f);
        var chime = audio.PlaySound("chime")!;
        StepSeconds(0.25f);
        audio.PauseSound("chime");
        float at = chime.elapsed;
        // Longer than the quarter second the clip has left, so a pause that let time run would end
        // the voice here.
        StepSeconds(1f);
        Assert.False(audio.IsPlaying("chime"));
        // A paused voice is not playing, but it still exists and counts towards VoiceCount.
        Assert.Equal(1, audio.VoiceCount("chime"));
        Assert.Equal(at, chime.elapsed);
        audio.UnpauseSound("chime");
        // Resumes from 0.25 s: 0.2 s more reaches 0.45 s, still inside the clip, and the next 0.1
        // s passes its end.
        StepSeconds(0.2f);
        Assert.True(audio.IsPlaying("chime"));
        StepSeconds(0.1f);
        Assert.False(audio.IsPlaying("chime"));
    }

    [Fact]
    public void A_delay_waits_on_scaled_time_and_stop_drops_it()
    {
        Group("thud");
        audio.PlaySound("thud", 1f, 0.5f);
        Assert.Single(Records(AudioAction.Schedule, "thud"));
        Time.timeScale = 0.5f;
        // At half speed 0.9 s is only 0.45 s of scaled time, short of the delay; a further 0.15 s
        // brings it to 0.525 s.
        StepSeconds(0.9f);
        Assert.False(audio.IsPlaying("thud"));
        StepSeconds(0.15f);
        Assert.True(audio.IsPlaying("thud"));
        var play = Records(AudioAction.Play, "thud").Single();
        // The play starts on the first frame at or after its due time, so it may be late by a
        // frame but not early, apart from rounding.
        Assert.InRange(play.time, 0.5 - 1e-5, 0.5 + 1 / 60.0);

        audio.StopSound("thud");
        audio.PlaySound("thud", 1f, 0.2f);
        // The second play is still waiting on its delay, so this stop must cancel it; the single
        // Play record left is the first one's.
        audio.StopSound("thud");
        StepSeconds(1f);
        Assert.Single(Records(AudioAction.Play, "thud"));
    }

    [Fact]
    public void Voice_limit_replaces_the_oldest_voice()
    {
        var g = Group("step", seconds: 5f);
        g.maxVoices = 2;
        var first = audio.PlaySound("step")!;
        audio.PlaySound("step");
        audio.PlaySound("step");
        Assert.Equal(2, audio.VoiceCount("step"));
        // The manager forgets the replaced voice at once, so the count is 2 straight after the
        // third play.
        Assert.DoesNotContain(first, audio.Voices);
        // The replaced voice fades out on the device rather than stopping dead.
        Step(3);
        Assert.Equal(2, device.Voices.Count());
    }

    [Fact]
    public void Unknown_ids_are_synthesized_or_recorded_as_missing()
    {
        // No such group exists, so it is synthesized with several variations, the first of which
        // bears the id itself.
        var v = audio.PlaySound("doorOpenLvl4", 1f, 0f, "doorOpenLvl4")!;
        Assert.Equal("doorOpenLvl4", v.variation.name);
        Assert.True(audio.GetGroup("doorOpenLvl4")!.variations.Count > 1);
        // Groups are made on first play, not before; the loop setting checked below comes from the
        // id, as nothing here sets it.
        Assert.True(audio.GetGroup("generatorLoop") == null);
        audio.PlaySound("generatorLoop");
        Assert.True(audio.GetGroup("generatorLoop")!.loop);

        audio.autoSynthesize = false;
        // With synthesis off an unknown id returns null, leaves a Missing record and creates no
        // group.
        Assert.Null(audio.PlaySound("neverHeard"));
        Assert.Single(Records(AudioAction.Missing, "neverHeard"));
        Assert.Null(audio.GetGroup("neverHeard"));
    }

    [Fact]
    public void Many_loud_voices_are_limited_so_the_mix_never_clips()
    {
        // Full-scale clips: any two together would clip without the limiter.
        for (int i = 0; i < 12; i++)
            audio.AddGroup(new SoundGroup("boom" + i, new SoundVariation("b", Tone("b" + i, 5f, 0.9f))));
        // Twelve clips at 0.9 add up to 10.8, so the gain must fall below about 0.093 to keep the
        // sum within 1.
        for (int i = 0; i < 12; i++) audio.PlaySound("boom" + i);
        // Limited as they start, not a frame later.
        Assert.True(audio.mixGain < 0.2f);
        float peak = device.RenderMix(0.2f, 1000).Max(MathF.Abs);
        // The lower bound guards against a limiter that turns the mix down much further than
        // needed.
        Assert.InRange(peak, 0.5f, 1f);
        Step();

        // A lone sound is not turned down, and the gain recovers once the crowd is gone.
        for (int i = 1; i < 12; i++) audio.StopSound("boom" + i);
        // The gain climbs back gradually. The clips last 5 s, so boom0 is still sounding and can
        // be measured at its own 0.9.
        StepSeconds(2.5f);
        Assert.Equal(1f, audio.mixGain);
        Assert.Equal(0.9f, device.RenderMix(0.1f, 1000).Max(MathF.Abs), 3);
    }

    [Fact]
    public void Synthesized_sounds_mixed_in_a_burst_stay_below_full_scale()
    {
        foreach (var id in new[] { "explosionLvl3", "tntExplode", "crystalsExplode1", "doorOpen", "leverPull", "batteryPickup", "electricityLoop", "gasLoop" })
            audio.PlaySound(id);
        audio.GetController("music").volume = 1f;
        audio.AddPlaylist(new Playlist("m").Add(SoundSynth.Music("test", new MusicStyle()), loop: true));
        audio.GetController("music").Start("m");
        Step();
        var mix = device.RenderMix(1f);
        Assert.True(mix.Max(MathF.Abs) <= 1f);
        // The peak check alone would pass on silence, so the mix must also carry some energy.
        Assert.True(Math.Sqrt(mix.Average(s => (double)s * s)) > 0.02);
    }

    [Fact]
    public void History_says_what_when_and_where()
    {
        Group("key", bus: "LevelSFX");
        // Moves off frame 0, so the frame and time in the record cannot be right merely by being
        // left at zero.
        Step(3);
        audio.PlaySound("key", 0.7f);
        var r = Records(AudioAction.Play, "key").Single();
        Assert.Equal(("key", "key1", 0.7f, "LevelSFX", 3), (r.target, r.variation, r.volume, r.bus, r.frame));
        Assert.Equal(3 / 60.0, r.time, 5);
    }

    [Fact]
    public void Sound_bank_lines_make_configured_groups_and_bad_lines_are_skipped()
    {
        int made = audio.LoadBank("""
            # level sounds
            doorOpen   bus=LevelSFX volume=0.8 variations=2
            gasLoop    bus=LevelSFX
            buttonTap  recipe=tap voices=1 mode=sequential
            broken     volume=lots
            odd        colour=blue
            """);
        Assert.Equal(3, made);
        var door = audio.GetGroup("doorOpen")!;
        Assert.Equal(("LevelSFX", 0.8f, 2), (door.bus, door.volume, door.variations.Count));
        // The bank line sets no loop option; looping follows from the id.
        Assert.True(audio.GetGroup("gasLoop")!.loop);
        Assert.Equal((1, VariationMode.Sequential), (audio.GetGroup("buttonTap")!.maxVoices, audio.GetGroup("buttonTap")!.mode));
        Assert.Null(audio.GetGroup("broken"));
        Assert.Contains(Debug.Lines, l => l.type == LogType.Warning && l.text.Contains("line 5"));
    }
}
