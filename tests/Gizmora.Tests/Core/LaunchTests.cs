/*
 * Covers what Launch.Start adds to a plain EngineHost: a fresh random seed, the menu theme and the
 * menus' sounds made ahead, and a JIT profile that may fail quietly. Tests start a launch or a
 * host on a HeadlessBackend, step it where the menu has to appear, and then read static state such
 * as Random, Debug.Lines, SoundBank and SoundSynth. Because that state is shared, hosts are
 * disposed before the next one starts, and the log, the sound cache and the debug switch are reset
 * where a test depends on them.
 */
using Gizmora.Engine.Hosting;

namespace Gizmora.Tests.Core;

/// <summary>A player's launch draws new random choices each time; every other host repeats its own.</summary>
public class LaunchTests : GameTest
{
    /// <summary>
    /// Draws from the shared Random, so it belongs right after the start of the host under test; an
    /// earlier draw would shift the sequence.
    /// </summary>
    private static int FirstDraw() => Random.Range(0, int.MaxValue);

    [Fact]
    public void Two_launches_draw_different_values_and_two_headless_hosts_the_same()
    {
        var launched = new List<int>();
        for (int i = 0; i < 2; i++)
        {
            // Disposed at the end of each pass, so the two launches never overlap.
            using var launch = Launch.Start(new HeadlessBackend());
            launched.Add(FirstDraw());
        }
        Assert.NotEqual(launched[0], launched[1]);

        var headless = new List<int>();
        for (int i = 0; i < 2; i++)
        {
            using var h = new EngineHost(new HeadlessBackend());
            headless.Add(FirstDraw());
        }
        Assert.Equal(headless[0], headless[1]);
        // Ties the draw to System.Random with the default seed, so it also fails if the host uses
        // up a number while starting.
        Assert.Equal(new System.Random(new EngineHostOptions().Seed).Next(0, int.MaxValue), headless[0]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_debug_switch_on_the_seed_in_use_is_logged(bool debug)
    {
        // Set before the launch, whose start writes the seed line.
        DebugSwitch.enabled = debug;
        try
        {
            // Seed lines from earlier hosts would be counted too, and SingleOrDefault throws when
            // it finds two.
            Debug.ClearLines();
            int first;
            using (Launch.Start(new HeadlessBackend())) first = FirstDraw();
            var line = Debug.Lines.Select(l => l.text).SingleOrDefault(t => t.StartsWith("Random seed ", StringComparison.Ordinal));
            if (!debug)
            {
                Assert.Null(line);
                return;
            }
            Assert.NotNull(line);
            // What follows the prefix must be the bare number, or the parse fails.
            int seed = int.Parse(line["Random seed ".Length..], System.Globalization.CultureInfo.InvariantCulture);
            // Replaying the logged seed in a plain host must give the launch's first draw, which
            // proves that the logged seed is the one in use.
            using (new EngineHost(new HeadlessBackend(), new EngineHostOptions { Seed = seed })) Assert.Equal(first, FirstDraw());
        }
        finally
        {
            DebugSwitch.enabled = false;
        }
    }

    [Fact]
    public void A_launch_makes_the_menu_theme_while_the_window_opens_and_the_first_menu_plays_it_whole()
    {
        using var launch = Launch.Start(new HeadlessBackend());
        launch.Step(1f / 60f);
        var theme = SoundEngine.instance!.mainMenuController!;
        Assert.True(theme.isPlaying);
        // Both pieces, made once: the clips in the playlist are the ones the synthesizer keeps.
        var expected = SoundLibrary.MainTheme.Select(m => SoundSynth.Music(m.name, m.style)).ToArray();
        var clips = theme.playlist!.entries.Select(e => e.clip).ToArray();
        Assert.Equal(expected.Length, clips.Length);
        // Reference equality shows that the theme was not made a second time, and the positions
        // check the playlist's order.
        for (int i = 0; i < clips.Length; i++) Assert.Same(expected[i], clips[i]);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_leaves_the_launch_without_a_jit_profile_and_no_error()
    {
        // A file stands where the parent folder would be, so creating "inside" below it must fail.
        // The call returning without an exception is half of the test.
        string file = System.IO.Path.Combine(dataDir, "not-a-folder");
        System.IO.File.WriteAllText(file, "");
        Launch.ProfileJit(System.IO.Path.Combine(file, "inside"));
        Assert.False(System.IO.File.Exists(System.IO.Path.Combine(file, "inside", Launch.JitProfileName)));
    }

    [Fact]
    public void A_launch_makes_the_menus_sounds_on_worker_threads_so_the_first_tap_finds_its_click_made()
    {
        // Sounds left by an earlier test would otherwise pass for ones this launch made.
        SoundSynth.ClearCache();
        using var launch = Launch.Start(new HeadlessBackend());
        launch.Step(1f / 60f);
        // The work runs on other threads, so the test polls for up to 60 seconds instead of
        // counting steps.
        Assert.True(System.Threading.SpinWait.SpinUntil(() => SoundBank.MenuSounds.IsCompleted, TimeSpan.FromSeconds(60)), "the menus' sounds were never made");
        // A task that failed is completed too, so success needs its own check.
        Assert.True(SoundBank.MenuSounds.IsCompletedSuccessfully);
        var menu = SoundBank.LoadShipped().FindAll(e => e.uses.Contains("ui"));
        // An empty list would let the loop below pass without checking a sound.
        Assert.NotEmpty(menu);
        foreach (var e in menu)
            for (int take = 0; take < e.takes.Length; take++)
                Assert.True(SoundSynth.IsMade(e.id, take, e.Made, e.loop), $"take {take} of '{e.id}' is not made");
        // A level's sounds wait for a level.
        var level = SoundBank.LoadShipped().Find(e => Array.TrueForAll(e.uses, u => u == "level"))!;
        // The entry is picked so that "level" is its only use; one shared with the menus would
        // already be made.
        Assert.False(SoundSynth.IsMade(level.id, 0, level.Made, level.loop));
    }
}
