/*
 * Checks the sound synthesizer by measuring the samples it returns, with no engine host involved.
 * Three helpers turn clips into numbers: loudness, likeness of two clips, and the size of the jump
 * at a loop point. The tests use them to show that sounds are audible, differ from each other,
 * start and end softly or loop smoothly, and come out the same each time for the same input. Clips
 * are cached in static state shared by these tests, so those that depend on a fresh render or a
 * clip count call ClearCache first.
 */
namespace Gizmora.Engine.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// Root mean square, a measure of loudness: a constant level of 0.4 gives 0.4, and silence
    /// gives 0.
    /// </summary>
    private static double Rms(AudioClip c)
    {
        double sum = 0;
        foreach (float s in c.Data) sum += s * s;
        return Math.Sqrt(sum / c.Data.Length);
    }

    /// <summary>
    /// Normalized likeness with both clips aligned at their start, over the shorter length: 1 for
    /// the same shape at whatever volume, -1 for an inverted copy, near 0 for unrelated sounds. The
    /// 1e-12 keeps a silent clip from dividing by zero.
    /// </summary>
    private static double Correlation(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        int n = Math.Min(a.Length, b.Length);
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < n; i++)
        {
            ab += a[i] * b[i];
            aa += a[i] * a[i];
            bb += b[i] * b[i];
        }
        return ab / Math.Sqrt(aa * bb + 1e-12);
    }

    /// <summary>How large the step across the loop point is, against the clip's typical step.</summary>
    private static double SeamRatio(AudioClip c)
    {
        var d = c.Data;
        double mean = 0;
        for (int i = 1; i < d.Length; i++) mean += Math.Abs(d[i] - d[i - 1]);
        mean /= d.Length - 1;
        // About 1 means the jump from the last sample to the first is an ordinary step. For
        // samples 0, 0.1, 0.2, 0.1 the mean step is 0.1 and so is the seam, giving 1. The clip
        // needs two samples or more that are not all equal.
        return Math.Abs(d[0] - d[^1]) / mean;
    }

    [Fact]
    public void Words_split_camel_case_acronyms_and_digits()
    {
        Assert.Equal(new[] { "door", "open", "lvl", "4" }, SoundSynth.Words("doorOpenLvl4"));
        // In a run of capitals the last one opens the next word, so the E belongs to "explode".
        Assert.Equal(new[] { "tnt", "explode" }, SoundSynth.Words("TNTExplode"));
        Assert.Equal(new[] { "fx", "rain", "loop" }, SoundSynth.Words("fx_RainLoop"));
    }

    [Fact]
    public void Same_id_gives_the_same_samples_and_the_cache_keeps_one_clip()
    {
        var a = SoundSynth.Clip("doorOpen");
        Assert.Same(a, SoundSynth.Clip("doorOpen"));
        // Forces a new render, so the equal samples below come from the synthesis and not from the
        // cache.
        SoundSynth.ClearCache();
        var b = SoundSynth.Clip("doorOpen");
        Assert.NotSame(a, b);
        Assert.True(a.Data.SequenceEqual(b.Data));
        Assert.False(SoundSynth.Clip("doorOpen", 1).Data.SequenceEqual(a.Data));
    }

    [Fact]
    public async System.Threading.Tasks.Task Prewarmed_clips_are_the_ones_groups_use()
    {
        SoundSynth.ClearCache();
        var door = new SynthParams(SynthRecipe.Door);
        await SoundSynth.Prewarm(new[] { ("prewarmDoor", door), ("prewarmLoop", new SynthParams(SynthRecipe.Fire)) }, drones: new[] { "prewarm" })
            .WaitAsync(TimeSpan.FromSeconds(30));
        // Three takes of the door, one clip for the loop and one drone.
        Assert.Equal(5, SoundSynth.CacheCount);
        var g = SoundSynth.CreateGroup("prewarmDoor", 3, door);
        // The count has not moved, so the group took its three clips from the cache instead of
        // rendering them.
        Assert.Equal(5, SoundSynth.CacheCount);
        Assert.Same(SoundSynth.Clip("prewarmDoor", 2, door), g.variations[2].clip);
    }

    [Fact]
    public void Every_recipe_sounds_stays_below_full_scale_and_differs_from_the_others()
    {
        // Id and variation are the same for each clip, so what differs between them comes from the
        // recipe.
        var clips = Enum.GetValues<SynthRecipe>().ToDictionary(r => r, r => SoundSynth.Clip("probe", 0, r, false));
        foreach (var (r, c) in clips)
        {
            Assert.True(Rms(c) > 0.02, $"{r} is nearly silent");
            Assert.InRange(c.Peak, 0.1f, 0.99f);
            Assert.InRange(c.length, 0.04f, 3f);
            Assert.DoesNotContain(c.Data.ToArray(), float.IsNaN);
            // Soft ends: no click when a one-shot starts or stops.
            Assert.True(Math.Abs(c.Data[0]) < 0.01f && Math.Abs(c.Data[^1]) < 0.01f, $"{r} starts or ends with a jump");
        }
        // The r1 < r2 test compares each pair once and skips a clip against itself. Abs makes an
        // inverted copy count as alike.
        foreach (var (r1, a) in clips)
            foreach (var (r2, b) in clips)
                if (r1 < r2) Assert.True(Math.Abs(Correlation(a.Data, b.Data)) < 0.8, $"{r1} and {r2} sound alike");
    }

    // Notes are rounded to semitones in these, which once left the takes of an id identical.
    [Theory]
    [InlineData("wrenchTurn", SynthRecipe.Mechanism)]
    [InlineData("itemCollect", SynthRecipe.Pickup)]
    [InlineData("mcConfusion", SynthRecipe.Fail)]
    [InlineData("puzzleWin", SynthRecipe.Flourish)]
    [InlineData("carHornShort", SynthRecipe.Horn)]
    public void Variations_of_an_id_are_takes_of_one_sound_that_really_differ(string id, SynthRecipe recipe)
    {
        var g = SoundSynth.CreateGroup(id, 3, recipe);
        Assert.Equal(new[] { id, id + "_2", id + "_3" }, g.variations.Select(v => v.name));
        var lengths = g.variations.Select(v => v.clip.length).ToList();
        // Takes may vary in length, but the longest is at most a quarter longer than the shortest.
        Assert.InRange(lengths.Max() / lengths.Min(), 1f, 1.25f);
        var clips = g.variations.Select(v => v.clip).ToList();
        for (int i = 0; i < clips.Count; i++)
            for (int j = i + 1; j < clips.Count; j++)
                Assert.True(Math.Abs(Correlation(clips[i].Data, clips[j].Data)) < 0.9, $"takes {i + 1} and {j + 1} of {id} are the same sound");
    }

    [Theory]
    [InlineData("gasLoop", SynthRecipe.Liquid)]
    [InlineData("electricityLoop", SynthRecipe.Electric)]
    [InlineData("fireLoop", SynthRecipe.Fire)]
    [InlineData("windmillLoop", SynthRecipe.Whoosh)]
    [InlineData("fuseLoop", SynthRecipe.Fuse)]
    public void Loop_sounds_join_without_a_seam(string id, SynthRecipe recipe)
    {
        var g = SoundSynth.CreateGroup(id, 3, recipe);
        Assert.True(g.loop);
        // Three variations are asked for, yet a looping group gets just one.
        var c = Assert.Single(g.variations).clip;
        Assert.True(SeamRatio(c) < 6, $"the loop point of {id} jumps");
        Assert.True(Rms(c) > 0.02);
    }

    [Fact]
    public void A_piece_starts_on_its_downbeat_ends_on_its_last_chord_and_each_style_is_its_own()
    {
        var style = new MusicStyle();
        var music = SoundSynth.Music("mainMusic", style);
        Assert.InRange(music.length, 15f, 30f);
        Assert.InRange(music.Peak, 0.3f, 0.99f);
        Assert.True(Rms(music) > 0.03);
        var d = music.Data;
        // Sounding from the first beat (no wrapped tail before it), and rung out to silence at the end.
        Assert.True(Math.Abs(d[0]) < 0.01f && Math.Abs(d[^1]) < 0.01f);
        // The first tenth of a second must already carry sound, while the last tenth must have
        // died away.
        Assert.True(Rms(AudioClip.Create("head", d[..(SoundSynth.SampleRate / 10)], 1, SoundSynth.SampleRate)) > 0.01);
        Assert.True(Rms(AudioClip.Create("tail", d[^(SoundSynth.SampleRate / 10)..], 1, SoundSynth.SampleRate)) < 0.01);

        Assert.False(SoundSynth.Music("other", style).Data.SequenceEqual(d));
        // The with expression copies the record, so style itself stays as it was for the
        // comparison after the cache is cleared.
        var minor = SoundSynth.Music("mainMusic", style with { minor = true, bpm = 120, drums = 2, arpeggio = 1 });
        Assert.True(Math.Abs(Correlation(minor.Data, d)) < 0.3, "two styles give the same piece");
        Assert.NotEqual(music.length, minor.length);

        var drone = SoundSynth.AmbienceDrone("Group1");
        Assert.InRange(drone.length, 10f, 14f);
        Assert.True(Rms(drone) > 0.03);
        // The drone is judged by its seam, as a loop, where the piece above is judged by its
        // silent ends.
        Assert.True(SeamRatio(drone) < 6);

        // The clips held in d and drone were rendered before this, so equality shows that a second
        // render repeats them exactly.
        SoundSynth.ClearCache();
        Assert.True(SoundSynth.AmbienceDrone("Group1").Data.SequenceEqual(drone.Data));
        Assert.True(SoundSynth.Music("mainMusic", style).Data.SequenceEqual(d));
    }

    [Fact]
    public void Wav_round_trip_and_bad_files()
    {
        var clip = SoundSynth.Clip("buttonTap", 0, SynthRecipe.Tap);
        var back = AudioClip.FromWav(clip.ToWav(), "back");
        Assert.Equal((clip.samples, clip.frequency, clip.channels), (back.samples, back.frequency, back.channels));
        // 16-bit files: within two steps of the quantizer.
        for (int i = 0; i < clip.samples; i += 97) Assert.InRange(Math.Abs(clip.Data[i] - back.Data[i]), 0f, 2f / 32767f);

        Assert.Throws<System.IO.InvalidDataException>(() => AudioClip.FromWav(new byte[] { 1, 2, 3 }, "junk"));
        // The RIFF header and format chunk of a plain WAV file take 36 bytes, so this cut ends
        // just before the data chunk.
        var noData = clip.ToWav()[..36];
        Assert.Throws<System.IO.InvalidDataException>(() => AudioClip.FromWav(noData, "cut"));
        // Three samples cannot be shared evenly between two channels.
        Assert.Throws<ArgumentException>(() => AudioClip.Create("odd", new float[3], 2, 44100));
    }
}
