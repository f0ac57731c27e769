namespace Gizmora.Level73;

/// <summary>On the spider's legs: their walk calls <see cref="OnStomp"/> at each footfall, which shakes the square once a level is handed over.</summary>
public class ShakeAnimationEvent : Behaviour
{
    public Level? currentLevel;
    public float shakeAmount, shakeTime;
    public string soundId = "";
    public float soundVolume = 1f;

    public void Init(Level level) => currentLevel = level;

    /// <summary>Only over the overview: a stomp would shake a close-up the player is working in.</summary>
    public void OnStomp()
    {
        if (currentLevel == null || currentLevel.currentView != null) return;
        currentLevel.Shake(shakeAmount, shakeTime, true);
        SoundEngine.instance?.PlaySound(soundId, soundVolume, 0f, owner: this);
    }
}
