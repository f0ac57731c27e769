using ChapterType = Gizmora.LevelSettings.ChapterType;
using System.Collections.Concurrent;
using System.Threading.Tasks;

namespace Gizmora.Tests.Core;

/// <summary>
/// Every sound of the bank rendered headless and measured: that ids sound apart, sit at a like loudness and carry
/// above 200 Hz, where a laptop's or a phone's speaker still plays them. The renders are made once for the class.
/// </summary>
public class SoundDesignTests
{
    private sealed record Render(string id, SynthRecipe recipe, bool loop, float volume, float[] data);

    private static readonly Lazy<List<Render>> renders = new(() =>
    {
        var work = new List<(string id, SynthParams made, bool loop, float volume)>();
        foreach (var e in SoundBank.LoadShipped()) work.Add((e.id, e.Made, e.loop, e.volume));
        foreach (var (name, made) in SoundLibrary.AmbienceEffects()) work.Add((name, made, false, 1f));
        var done = new ConcurrentBag<Render>();
        Parallel.ForEach(work, w => done.Add(new Render(w.id, w.made.recipe, w.loop, w.volume, SoundSynth.Clip(w.id, 0, w.made, w.loop).Data.ToArray())));
        return done.OrderBy(r => r.id, StringComparer.Ordinal).ToList();
    });

    private const int Rate = SoundSynth.SampleRate;

    /// <summary>
    /// Loudness as a listener hears it, roughly: the rumble below 100 Hz taken off (the ear and small speakers
    /// hardly hear it), then the RMS of the loudest 200 ms (about how long the ear sums a sound), in dB.
    /// </summary>
    private static double LoudnessDb(Render r)
    {
        var x = AudioMeasure.HighPass(r.data, Rate, 100);
        int w = (int)(0.2 * Rate);
        double sum = 0, best = 0;
        for (int i = 0; i < x.Length; i++)
        {
            sum += x[i] * x[i];
            if (i >= w) sum -= x[i - w] * x[i - w];
            best = Math.Max(best, sum);
        }
        return 10 * Math.Log10(best / w + 1e-12) + 20 * Math.Log10(r.volume);
    }

    [Fact]
    public void Every_id_sits_within_4_db_of_the_median_loudness()
    {
        var loud = renders.Value.ToDictionary(r => r.id, LoudnessDb);
        var sorted = loud.Values.Order().ToList();
        double median = sorted[sorted.Count / 2];
        // 8 dB from the quietest to the loudest is less than "twice as loud" (about 10 dB): the bank's clicks and its
        // failures once stood 16 dB apart.
        var off = loud.Where(kv => Math.Abs(kv.Value - median) > 4).Select(kv => $"{kv.Key} {kv.Value - median:+0.0;-0.0} dB").ToList();
        Assert.True(off.Count == 0, $"median {median:0.0} dB; out of the band: " + string.Join(", ", off));
    }

    [Fact]
    public void Every_one_shot_carries_at_least_40_percent_of_its_energy_above_200_hz()
    {
        // A small speaker rolls off below about 200 Hz: a sound with most of its energy down there is a faint tick
        // on it (the motor hum of the mechanisms once was). Booms keep their low end, but must not be all low end.
        var low = new List<string>();
        foreach (var r in renders.Value.Where(r => !r.loop))
        {
            double share = AudioMeasure.ShareAbove(r.data, Rate, 200);
            if (share < 0.4) low.Add($"{r.id} {share:P0}");
        }
        Assert.True(low.Count == 0, "Mostly below 200 Hz: " + string.Join(", ", low));
    }

    [Fact]
    public void The_drone_beds_carry_at_least_30_percent_of_their_energy_above_200_hz()
    {
        // A bed under the whole level: once a hum below 200 Hz, which small speakers do not play at all.
        var low = Enum.GetValues<ChapterType>().Where(c => c != ChapterType.None)
            .Select(c => (c, share: AudioMeasure.ShareAbove(SoundSynth.AmbienceDrone(c.ToString()).Data, Rate, 200)))
            .Where(x => x.share < 0.3).Select(x => $"{x.c} {x.share:P0}").ToList();
        Assert.True(low.Count == 0, "Drones mostly below 200 Hz: " + string.Join(", ", low));
    }

    [Fact]
    public void No_two_ids_share_a_waveform()
    {
        // Zero-lag correlation r of the two waveforms, over their whole energies: r squared is the share of one
        // sound's energy that is the other sound. Above 0.5 a quarter of the sound is shared; a pitch apart of only a
        // few percent, or the same notes, comes out far above that, while two different sounds sit near zero (the
        // bank's bit-identical pairs were 1, ids that differed only by a hash's few percent of pitch well above 0.5).
        var all = renders.Value;
        var energy = all.Select(r => AudioMeasure.Energy(r.data)).ToArray();
        var alike = new ConcurrentBag<string>();
        Parallel.For(0, all.Count, i =>
        {
            for (int j = i + 1; j < all.Count; j++)
            {
                var (a, b) = (all[i].data, all[j].data);
                int n = Math.Min(a.Length, b.Length);
                double ab = 0;
                for (int k = 0; k < n; k++) ab += a[k] * (double)b[k];
                double r = ab / Math.Sqrt(energy[i] * energy[j] + 1e-12);
                if (Math.Abs(r) > 0.5) alike.Add($"{all[i].id}~{all[j].id} {r:0.00}");
            }
        });
        Assert.True(alike.IsEmpty, "Ids that sound alike: " + string.Join(", ", alike.Order()));
    }

    // The kinds of sound the ids call for: each used to be a boom, a chime or a jingle of another kind.
    [Theory]
    [InlineData("birdHit", SynthRecipe.Impact)]
    [InlineData("sharkBite", SynthRecipe.Bite)]
    [InlineData("sharkHit", SynthRecipe.Impact)]
    [InlineData("pickAxeHit", SynthRecipe.Impact)]
    [InlineData("breakChair", SynthRecipe.Impact)]
    [InlineData("crowbarBreak", SynthRecipe.Impact)]
    [InlineData("crossbowFire", SynthRecipe.Whoosh)]
    [InlineData("chamberFire", SynthRecipe.Fire)]
    [InlineData("logsFall", SynthRecipe.Impact)]
    [InlineData("suitcaseFallDown", SynthRecipe.Impact)]
    [InlineData("robotFallLvl15", SynthRecipe.Impact)]
    [InlineData("tntIgnite", SynthRecipe.Fuse)]
    [InlineData("tntExplode", SynthRecipe.Explosion)]
    [InlineData("fireLoop", SynthRecipe.Fire)]
    [InlineData("fireworkBoom", SynthRecipe.Explosion)]
    [InlineData("carHornShort", SynthRecipe.Horn)]
    [InlineData("carHornPass", SynthRecipe.Horn)]
    [InlineData("raven1", SynthRecipe.Bird)]
    [InlineData("raven2", SynthRecipe.Bird)]
    [InlineData("trainCrossingBell", SynthRecipe.Bell)]
    [InlineData("birdChirp", SynthRecipe.Bird)]
    [InlineData("doorUnlock", SynthRecipe.Lock)]
    [InlineData("doorUnlockLvl2", SynthRecipe.Lock)]
    [InlineData("lidPlace", SynthRecipe.Lock)]
    [InlineData("axeCutWood", SynthRecipe.Chop)]
    [InlineData("axeCutPlanks", SynthRecipe.Chop)]
    [InlineData("objectFall", SynthRecipe.Impact)]
    [InlineData("robotTalk", SynthRecipe.Chirp)]
    [InlineData("lightning", SynthRecipe.Thunder)]
    [InlineData("trainCrossing", SynthRecipe.Whoosh)]
    [InlineData("metalJunkFallDown", SynthRecipe.Impact)]
    [InlineData("funnelPlug", SynthRecipe.Click)]
    [InlineData("puzzleWin", SynthRecipe.Flourish)]
    [InlineData("doorOpenLvl4", SynthRecipe.Door)]
    [InlineData("leverPullFail", SynthRecipe.Fail)]
    [InlineData("Beach_seagullCall", SynthRecipe.Bird)]
    [InlineData("Forest_birdSong", SynthRecipe.Bird)]
    [InlineData("City_distantHorn", SynthRecipe.Horn)]
    public void Each_id_is_made_the_way_its_name_says(string id, SynthRecipe expected) =>
        Assert.Equal(expected, renders.Value.Single(r => r.id == id).recipe);

    [Theory]
    [InlineData("zoom", SynthRecipe.Whoosh)]
    [InlineData("keyTarget", SynthRecipe.Click)]
    [InlineData("TNTExplode", SynthRecipe.Explosion)]
    [InlineData("cutLockLvl13", SynthRecipe.Lock)]
    [InlineData("fireworkBoom", SynthRecipe.Explosion)]
    [InlineData("campFire", SynthRecipe.Fire)]
    [InlineData("pourLiquid", SynthRecipe.Liquid)]
    public void The_table_reads_the_words_of_an_id(string id, SynthRecipe expected) =>
        Assert.Equal(expected, SoundRecipes.RecipeFor(id));

    [Fact]
    public void The_barrel_boom_lands_when_the_barrel_goes_up()
    {
        // Played as the torch is thrown; the barrel explodes 1.5 s later. Before it, a fuse: heard, yet far quieter.
        var e = SoundBank.LoadShipped().Single(x => x.id == "explosionLvl3");
        var d = SoundSynth.Clip(e.id, 0, e.Made).Data.ToArray();
        int block = Rate / 100;
        var rms = Enumerable.Range(0, d.Length / block)
            .Select(b => Math.Sqrt(d.Skip(b * block).Take(block).Average(x => (double)x * x))).ToArray();
        double loudest = rms.Max();
        int onset = Array.FindIndex(rms, v => v > loudest * 0.5);
        Assert.InRange(onset / 100.0, 1.45, 1.6);
        double fuse = rms.Take(140).Average();
        Assert.InRange(fuse, loudest * 0.03, loudest * 0.35);
    }
}
