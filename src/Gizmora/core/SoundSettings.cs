namespace Gizmora;

/// <summary>Volumes and fade times of the sound engine, read once when it initialises.</summary>
public sealed class SoundSettings
{
    /// <summary>Seconds of a level-sound fade-in and of the menu theme's fade-out.</summary>
    public float fadeInTime = 1f;
    /// <summary>Seconds of a level-sound fade-out; the menu theme fades in over this plus one.</summary>
    public float fadeOutTime = 1f;
    /// <summary>Master volume and playlist master volume.</summary>
    public float MasterVolumeAndroid = 1f;
    /// <summary>Copied at start-up; changes nothing.</summary>
    public float MasterVolumeIOS = 0.67f;
    public float mainMenuMusicVolume = 0.24f;
    /// <summary>Volume of the level drone playlist.</summary>
    public float droneVolume = 0.1f;
    /// <summary>Volume of the level ambience-effects playlist.</summary>
    public float sfxVolume = 0.15f;
    /// <summary>Volume of the level music playlist.</summary>
    public float musicVolume = 0.22f;
    /// <summary>Copied at start-up; changes nothing.</summary>
    public float startLevelSoundsDelay = 3f;

    /// <summary>The sound asset the game ships: the defaults above.</summary>
    public static SoundSettings Shipped() => new();
}
