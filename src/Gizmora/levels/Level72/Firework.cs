namespace Gizmora.Level72;

/// <summary>One rocket: the rack's animation hides it at its burst, and a lit one bursts there.</summary>
public class Firework : Behaviour
{
    public const float BoomVolume = 0.6f;

    public ParticleSystem? spark;
    public bool lit;

    // Unlit rockets are hidden too when the level unloads: they must stay silent.
    protected override void OnDisable()
    {
        base.OnDisable();
        if (!lit) return;
        spark?.Play();
        SoundEngine.instance?.PlaySound("fireworkBoom", BoomVolume, 0f);
    }
}
