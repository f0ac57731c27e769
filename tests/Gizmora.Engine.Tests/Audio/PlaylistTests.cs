/*
 * Drives playlist controllers through the manager and checks which entry sounds when. Songs
 * registers a playlist of short tones, a controller starts it by name, and stepping the host
 * carries it across entry ends, gaps and wraps. Results are read from the controller's state, from
 * the PlaylistEntry records in the history and from the voices on the device. Step lengths are
 * chosen to land inside an entry or a gap, so changing a tone's length means working them out
 * again.
 */
using Gizmora.Engine.Hosting;

namespace Gizmora.Engine.Tests.Audio;

public class PlaylistTests : AudioTest
{
    private Playlist Songs(string name, int count, float seconds = 1f, bool loop = false)
    {
        var p = new Playlist(name);
        // Clip names count from 0, so three songs for "fx" are fx0, fx1 and fx2.
        for (int i = 0; i < count; i++) p.Add(Tone($"{name}{i}", seconds), loop);
        return audio.AddPlaylist(p);
    }

    private List<string> Entries(string controller) =>
        Records(AudioAction.PlaylistEntry, controller).Select(r => r.variation!).ToList();

    [Fact]
    public void A_looping_entry_plays_on_past_its_length()
    {
        Songs("drone", 1, seconds: 0.5f, loop: true);
        var c = audio.GetController("droneController");
        c.Start("drone");
        // Six clip lengths with a single entry record: the loop runs on the device and the
        // controller does not enter it again.
        StepSeconds(3f);
        Assert.True(c.isPlaying);
        Assert.Equal("drone0", c.currentEntry!.name);
        Assert.Equal(new[] { "drone0" }, Entries("droneController"));
        Assert.True(device.Voices.Single().loop);
    }

    [Fact]
    public void Entries_play_in_order_wrap_around_and_wait_out_the_gap()
    {
        Songs("fx", 3, seconds: 0.5f);
        var c = audio.GetController("sfx");
        c.Start("fx");
        // Entries begin at 0, 0.5, 1.0 and 1.5 s, so 1.6 s lies in the fourth, which wraps to fx0.
        StepSeconds(1.6f);
        Assert.Equal(new[] { "fx0", "fx1", "fx2", "fx0" }, Entries("sfx"));

        // Equal bounds make the gap exactly 1 s. After the restart fx0 ends at 0.5 s and fx1
        // begins at 1.5 s, so the checks at 0.6 s and 1.6 s fall inside the gap and inside fx1.
        c.gapMin = c.gapMax = 1f;
        c.Start("fx");
        StepSeconds(0.6f);
        Assert.True(c.isInGap);
        Assert.Null(c.currentEntry);
        Assert.Empty(device.Voices);
        StepSeconds(1f);
        Assert.Equal("fx1", c.currentEntry!.name);

        // Dropping the pending silence means the next entry never comes.
        StepSeconds(0.6f);
        Assert.True(c.isInGap);
        c.CancelPendingGap();
        StepSeconds(2f);
        Assert.False(c.isPlaying);
        Assert.Equal("fx1", Entries("sfx").Last());
    }

    [Fact]
    public void Shuffle_is_a_permutation_per_pass_and_follows_the_engine_seed()
    {
        List<int> Order(int seed)
        {
            // Each call builds its own host, so the order depends on the seed passed in and not on
            // the random numbers drawn before.
            var b = new HeadlessBackend();
            using var h = new EngineHost(b, new EngineHostOptions { Seed = seed, RethrowExceptions = true });
            var a = h.GetModule<AudioManager>()!;
            var p = new Playlist("music");
            for (int i = 0; i < 6; i++) p.Add(Tone("m" + i, 0.2f));
            a.AddPlaylist(p);
            var c = a.GetController("music");
            c.Start("music", shuffle: true);
            var first = c.playOrder.ToList();
            Assert.Equal(Enumerable.Range(0, 6), first.OrderBy(i => i));
            // Six entries of 0.2 s take 1.2 s; the extra 0.05 s lands in the first entry of the
            // second pass.
            b.Run(6 * 0.2f + 0.05f);
            // The next pass is shuffled again and does not open with the entry that just ended.
            var second = c.playOrder.ToList();
            Assert.Equal(Enumerable.Range(0, 6), second.OrderBy(i => i));
            Assert.NotEqual(first.Last(), second.First());
            return first;
        }
        var a1 = Order(7);
        Assert.Equal(a1, Order(7));
        // Another seed may give the same order by chance, so one differing order out of three is
        // enough.
        var others = new[] { 8, 9, 10 }.Select(Order).ToList();
        Assert.Contains(others, o => !o.SequenceEqual(a1));
    }

    [Fact]
    public void Controller_fade_moves_its_volume_and_reports_once()
    {
        Songs("menu", 1, seconds: 5f, loop: true);
        var c = audio.GetController("main");
        c.volume = 0f;
        c.Start("menu");
        int done = 0;
        c.FadeToVolume(0.6f, 2f, () => done++);
        // Half of the 2 s fade from 0 to 0.6 gives 0.3.
        StepSeconds(1f);
        Assert.Equal(0.3f, c.volume, 2);
        Assert.Equal(0.3f, device.Voices.Single().volume, 2);
        StepSeconds(1.5f);
        Assert.Equal(0.6f, c.volume, 4);
        Assert.Equal(1, done);

        audio.playlistMasterVolume = 0.5f;
        c.muted = true;
        // Three frames are 50 ms, enough for the mute's ramp to reach zero.
        Step(3);
        Assert.Equal(0f, device.Voices.Single().volume);
        c.muted = false;
        Step(3);
        // Unmuted, the voice returns to 0.6 times the master's 0.5, which is 0.3.
        Assert.Equal(0.3f, device.Voices.Single().volume, 4);
    }

    [Fact]
    public void Missing_or_empty_playlists_leave_the_controller_stopped()
    {
        var c = audio.GetController("music");
        c.Start("nothing");
        Assert.False(c.isPlaying);
        // The record is filed under the controller's name, not under the playlist that was asked
        // for.
        Assert.Single(Records(AudioAction.Missing, "music"));

        audio.AddPlaylist(new Playlist("empty"));
        c.Start("empty");
        Assert.False(c.isPlaying);

        var holes = new Playlist("holes");
        // Entries without a clip count as nothing to play, so Start has to give up rather than
        // keep looking for a playable one.
        holes.entries.Add(new PlaylistEntry(null));
        holes.entries.Add(new PlaylistEntry(null));
        audio.AddPlaylist(holes);
        c.Start("holes", shuffle: true);
        Assert.False(c.isPlaying);
        Step(3);
    }

    [Fact]
    public void A_playlist_refilled_while_playing_goes_on_with_its_new_entries()
    {
        var p = Songs("fx", 3, seconds: 0.5f);
        var c = audio.GetController("sfx");
        c.Start("fx");
        StepSeconds(0.6f);
        p.entries.Clear();
        p.Add(Tone("new0", 0.5f));
        // At 1.1 s fx1 has ended, and the next pick reads the refilled list. The old position lies
        // beyond its single entry, so it must wrap to new0.
        StepSeconds(0.5f);
        Assert.Equal("new0", c.currentEntry!.name);
        p.entries.Clear();
        StepSeconds(1f);
        Assert.False(c.isPlaying);
    }

    [Fact]
    public void Stopping_and_releasing_clips_frees_the_device()
    {
        var p = Songs("drone", 1, seconds: 1f, loop: true);
        var c = audio.GetController("d");
        c.Start("drone");
        Assert.Single(device.Voices);
        audio.ReleaseClip(p.entries[0].clip!);
        // Releasing the clip takes its voice off the device at once, with no step for a ramp. The
        // Stop that follows must still work without a voice.
        Assert.Empty(device.Voices);
        c.Stop();
        Assert.False(c.isPlaying);
        Assert.Single(Records(AudioAction.PlaylistStop, "d"));
    }
}
