namespace Gizmora.Engine.Tests.Audio;

public class FadeTests : AudioTest
{
    [Theory]
    [InlineData(false, false, true, 0.2f)]
    [InlineData(true, false, false, 0.2f)]
    [InlineData(false, true, true, 0.8f)]
    [InlineData(true, true, false, 0.8f)]
    public void Group_fade_timeline_then_callback_stop_and_reset(bool stopAfter, bool resetAfter, bool playingAfter, float volumeAfter)
    {
        Group("valve", loop: true).volume = 0.8f;
        var voice = audio.PlaySound("valve")!;
        int calls = 0;
        bool playingInCallback = false;
        audio.FadeGroup("valve", 0.2f, 1f, () => { calls++; playingInCallback = audio.IsPlaying("valve"); }, stopAfter, resetAfter);

        StepSeconds(0.5f);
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

        StepSeconds(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Fades_run_on_unscaled_time_so_a_frozen_game_still_fades()
    {
        Group("drone", loop: true);
        audio.PlaySound("drone");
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
        var v = audio.PlaySound("gasLoop", 1f)!;
        Step();
        Assert.Equal(0f, DeviceVolume(v));
        audio.FadeGroup("gasLoop", 1f, 0.3f);
        StepSeconds(0.15f);
        Assert.Equal(0.5f, DeviceVolume(v), 2);

        // Setting the volume cancels the fade; a second fade replaces the first without its end actions.
        audio.SetGroupVolume("gasLoop", 0.3f);
        StepSeconds(0.5f);
        Assert.Equal(0.3f, DeviceVolume(v), 4);

        int firstCalls = 0;
        audio.FadeGroup("gasLoop", 0f, 1f, () => firstCalls++, stopAfter: true);
        StepSeconds(0.2f);
        audio.FadeGroup("gasLoop", 0.9f, 0.2f);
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
        audio.FadeGroup("hiss", 0f, 0f, () => done = true, stopAfter: true);
        Assert.True(done);
        Assert.False(audio.IsPlaying("hiss"));
    }
}
