namespace Gizmora;

/// <summary>The flying saucer's sounds, called by name from its animation: the engine, the hum while it flies, and the fade as it goes.</summary>
public class Saucer : Behaviour
{
    /// <summary>The hum has been started once; it never starts twice on one saucer.</summary>
    public bool loopStarted;

    public void StartFlying()
    {
        if (loopStarted) return;
        loopStarted = true;
        SoundEngine.instance?.PlaySound("magicLoop", 0.4f, 0f, owner: this);
    }

    public void OnEngineStart() => SoundEngine.instance?.PlaySound("rocketTakeOff", 1f, 0f);

    public void SaucerFlyOff() => SoundEngine.instance?.FadeSound("magicLoop", 0f, 1.2f, null, true, false);
}
