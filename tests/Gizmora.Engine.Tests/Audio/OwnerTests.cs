namespace Gizmora.Engine.Tests.Audio;

/// <summary>Voices played for an owner: the game says who each plays for, or holds it back; owned delayed plays can be dropped.</summary>
public class OwnerTests : AudioTest
{
    private readonly object open = new(), closed = new(), heir = new();

    public OwnerTests()
    {
        Group("hum", loop: true);
        Group("clank");
        // Closed owners play for the heir when there is one; the rest are held.
        audio.playsFor = (g, owner) => owner == closed ? (g.loop ? null : owner) : owner == heir ? open : owner;
    }

    [Fact]
    public void A_voice_plays_for_whom_the_game_says_and_a_held_one_never_starts_even_when_its_delay_comes_due()
    {
        Assert.Same(open, audio.PlaySound("hum", owner: open)!.owner);
        Assert.Same(open, audio.PlaySound("hum", owner: heir)!.owner);
        Assert.Null(audio.PlaySound("hum", owner: closed));
        Assert.NotNull(audio.PlaySound("clank", owner: closed));
        Assert.Null(audio.PlaySound("hum")!.owner);

        audio.StopSound("hum");
        audio.PlaySound("hum", delay: 0.1f, owner: closed);
        StepSeconds(0.3f);
        Assert.False(audio.IsPlaying("hum"));
        Assert.Equal(2, Records(AudioAction.Held, "hum").Count());
    }

    [Fact]
    public void Dropping_an_owner_s_delayed_plays_leaves_the_others_and_the_unowned()
    {
        audio.playsFor = null;
        audio.PlaySound("hum", delay: 0.1f, owner: closed);
        audio.PlaySound("clank", delay: 0.1f, owner: closed);
        audio.PlaySound("clank", delay: 0.1f, owner: open);
        audio.PlaySound("clank", delay: 0.1f);
        Assert.Equal(1, audio.DropDelayed((id, owner) => owner == closed && id == "hum"));
        StepSeconds(0.3f);
        Assert.False(audio.IsPlaying("hum"));
        Assert.Equal(3, audio.VoiceCount("clank"));
    }
}
