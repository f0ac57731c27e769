using ChapterType = Gizmora.LevelSettings.ChapterType;
using SystemEvent = Gizmora.Events.SystemEventType;

namespace Gizmora.Tests.Core;

/// <summary>The game's own sounds mixed on the silent device, frame by frame, as a speaker would get them.</summary>
public class SoundMixTests : BootedGameTest
{
    private RecordingAudioDevice Device => (RecordingAudioDevice)audio.Device;

    /// <summary>Plays timed sounds over the running level sounds and reports the loudest frame and the lowest gain.</summary>
    private (float peak, float gain, float needed, List<float> music) Play((float at, string id, float volume)[] cues, float seconds)
    {
        const float dt = 1f / 60f;
        var pending = cues.OrderBy(c => c.at).ToList();
        float peak = 0f, gain = 1f, needed = 1f;
        var music = new List<float>();
        for (float t = 0f; t < seconds; t += dt)
        {
            while (pending.Count > 0 && pending[0].at <= t)
            {
                sound.PlaySound(pending[0].id, pending[0].volume);
                pending.RemoveAt(0);
            }
            Step();
            float p = Device.RenderMix(dt).Max(MathF.Abs);
            peak = MathF.Max(peak, p);
            gain = MathF.Min(gain, audio.mixGain);
            // Every voice carries the same gain, so the sum it holds down is this frame's sum over it.
            needed = MathF.Min(needed, MathF.Min(1f, audio.headroom / (p / audio.mixGain + 1e-6f)));
            music.Add(sound.musicController!.effectiveVolume);
        }
        return (peak, gain, needed, music);
    }

    private void StartLevel(ChapterType chapter, bool arcade = false)
    {
        Boot(chapter);
        Fire(SystemEvent.LevelSelected);
        Fire(SystemEvent.LevelInited);
        Run(1.3f);
        // The lane game is played from a level and keeps that level's music.
        if (arcade) Fire(SystemEvent.ZibGameInited);
        Run(0.2f);
        // The music at full level for these moments: they are about the loudest the game gets.
        sound.musicController!.volume = 1f;
        sound.droneController!.volume = 1f;
        Assert.NotNull(sound.musicController.currentEntry);
    }

    private static (float, string, float)[] Every(float from, float step, float to, params (string id, float volume)[] ids)
    {
        var list = new List<(float, string, float)>();
        int i = 0;
        for (float t = from; t < to; t += step, i++) list.Add((t, ids[i % ids.Length].id, ids[i % ids.Length].volume));
        return list.ToArray();
    }

    public static TheoryData<string, ChapterType, bool, (float, string, float)[]> BusyMoments => new()
    {
        { "the level 01 barrel blast over the music", ChapterType.Junkyard, false, new[] { (0f, "explosionLvl3", 1f), (1.6f, "itemCollect", 1f) } },
        { "the lane game's hops and cars", ChapterType.City, true,
            Every(0f, 0.3f, 3.5f, ("jump", 1f)).Concat(Every(0.1f, 0.45f, 3.5f, ("carPass1", 1f), ("carPass2", 1f))).ToArray() },
        { "the lane game's horn and crossing bell", ChapterType.City, true,
            Every(0f, 0.3f, 3.5f, ("jump", 1f)).Concat(new[] { (0.2f, "trainCrossingBell", 1f), (0.5f, "carHornShort", 1f), (1f, "carHornPass", 1f),
                (1.4f, "trainCrossingBell", 1f), (1.6f, "trainCrossing", 1f), (2f, "carPass1", 1f), (2.2f, "carHornShort", 1f) }).ToArray() },
    };

    [Theory]
    [MemberData(nameof(BusyMoments))]
    public void A_busy_moment_stays_under_full_scale_and_is_turned_down_no_more_than_it_needs(
        string moment, ChapterType chapter, bool arcade, (float, string, float)[] cues)
    {
        StartLevel(chapter, arcade);
        var (peak, gain, needed, music) = Play(cues, 3.5f);
        Assert.True(peak < 1f, $"{moment}: the mix reaches {20 * MathF.Log10(peak):+0.0} dBFS");
        // The limiter lets go over a few hundred milliseconds, so between two peaks the gain may sit a little below
        // what the frame needs; never far (the old limiter, summing the voices' peaks, went 8 dB under).
        Assert.True(gain >= needed * 0.85f, $"{moment}: turned down to {gain:0.00} where {needed:0.00} was enough");
        // The music sits under its fixed duck while effects sound; it does not pump with every hop.
        var ducked = music.Skip(30).ToList();
        Assert.True(ducked.Max() <= ducked.Min() * 1.6f, $"{moment}: the music moves from {ducked.Min():0.000} to {ducked.Max():0.000}");
    }

    private static List<float> VolumesWhile(Func<float> volume, Action step, int steps)
    {
        var seen = new List<float>();
        for (int i = 0; i < steps; i++)
        {
            step();
            seen.Add(volume());
        }
        return seen;
    }

    [Fact]
    public void The_exit_door_fades_out_with_the_level_instead_of_clicking_off()
    {
        StartLevel(ChapterType.Forest);
        sound.PlaySound("doorEnter");
        Step();
        var voice = Device.Voices.Single(v => v.clip.name == "doorEnter");
        Assert.True(voice.volume > 0.5f);
        Fire(SystemEvent.LevelCompleted);
        // Steps of a millisecond: the level's bus comes down over tens of them, not in one.
        var seen = VolumesWhile(() => Device.Voices.FirstOrDefault(v => v.handle == voice.handle)?.volume ?? 0f, () => Step(1, 0.001f), 60);
        int silentAt = seen.FindIndex(v => v <= 0f);
        Assert.True(silentAt >= 0, string.Join(" ", seen));
        Assert.InRange(silentAt, 19, 50);
        for (int i = 1; i < silentAt; i++) Assert.True(seen[i] <= seen[i - 1] && seen[i - 1] - seen[i] < 0.1f, $"a jump of the volume at {i} ms");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_sound_switch_silences_the_effects_and_the_music_switch_the_music_drone_and_ambience(bool soundOn, bool musicOn)
    {
        Boot(ChapterType.Beach);
        Model.isSoundOn = soundOn;
        Model.isMusicOn = musicOn;
        sound.ToggleSfxMute();
        sound.ToggleMusicMute();
        Fire(SystemEvent.LevelSelected);
        Fire(SystemEvent.LevelInited);
        Run(1.3f);
        sound.PlaySound("leverPull");
        sound.PlaySound("buttonTap");
        Step(4);
        float effects = Device.Voices.Where(v => v.clip.name is "leverPull" or "buttonTap").Sum(v => v.volume);
        var playlists = new[] { sound.musicController!, sound.droneController!, sound.sfxController! };
        Assert.Equal(soundOn, effects > 0f);
        Assert.All(playlists.Where(c => c.currentEntry != null), c => Assert.Equal(musicOn, c.effectiveVolume > 0f));
        Assert.Equal(musicOn, playlists.Any(c => c.effectiveVolume > 0f));
    }

    [Fact]
    public void The_menu_theme_ends_on_its_chord_and_its_reprise_follows_in_the_same_key_and_time()
    {
        var (theme, reprise) = (SoundLibrary.MainTheme[0].style, SoundLibrary.MainTheme[1].style);
        Assert.Equal((theme.bpm, theme.root, theme.minor), (reprise.bpm, reprise.root, reprise.minor));
        var a = SoundSynth.Music(SoundLibrary.MainTheme[0].name, theme).Data;
        var b = SoundSynth.Music(SoundLibrary.MainTheme[1].name, reprise).Data;
        // No jump where one meets the other, and no gap in the menu's playlist between them.
        Assert.True(Math.Abs(a[^1]) < 0.01f && Math.Abs(b[0]) < 0.01f);
        Boot();
        Assert.Equal(0f, sound.mainMenuController!.gapMax);
        Assert.Equal(new[] { "music:mainMusic", "music:mainMusicReprise" }, audio.GetPlaylist("mainMusic")!.entries.Select(e => e.name));
    }

    [Fact]
    public void Chapters_have_music_of_their_own()
    {
        var styles = Enum.GetValues<ChapterType>().Where(c => c != ChapterType.None).Select(SoundLibrary.StyleOf).ToList();
        Assert.Equal(styles.Count, styles.Select(s => (s.bpm, s.root, s.minor, s.arpeggio, s.drums)).Distinct().Count());
        Assert.Contains(styles, s => s.minor);
        Assert.Contains(styles, s => !s.minor);
    }
}
