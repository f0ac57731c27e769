using ChapterType = Gizmora.LevelSettings.ChapterType;

namespace Gizmora;

/// <summary>
/// The game's single entry to sound. Effects play by sound id from the bank; the engine itself runs the
/// background audio: the menu theme on one controller and, per level, a drone bed, music and ambience effects
/// chosen by the level's chapter, faded in and out as the player moves between menus, levels and arcade games.
/// </summary>
public sealed partial class SoundEngine : Behaviour
{
    public SoundSettings settings = SoundSettings.Shipped();
    public PlaylistController? mainMenuController, droneController, sfxController, musicController;

    public static SoundEngine? instance;

    internal static void ResetState() => instance = null;

    public float mainMenuMusicVolume, droneVolume, sfxVolume, musicVolume;
    public string mainMenuPlaylistName = "mainMusic";
    public string levelsBusName = "LevelSFX";
    public Playlist DronePlaylist = new("LevelDrone");
    public Playlist MusicPlaylist = new("LevelMusic");
    public Playlist SoundEffectsPlaylist = new("LevelAmbienceFX");
    public float fadeInTime, fadeOutTime, startLevelSoundsDelay;
    /// <summary>Ambience group of the current level: "Group1", "Group2", "Group3" or empty.</summary>
    public string currentLevelTheme = "";
    /// <summary>An arcade game is running.</summary>
    public bool isZibGame;

    private AudioManager? audio;
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    private AudioManager Audio => audio ??= AudioManager.instance
        ?? throw new InvalidOperationException("The sound engine needs a running engine host");

    public void Init()
    {
        instance = this;
        audio = AudioManager.instance ?? throw new InvalidOperationException("The sound engine needs a running engine host");
        // The bank is the whole list of sounds: an id outside it is reported, not made up.
        audio.autoSynthesize = false;
        audio.recipes = SoundRecipes.For;
        audio.playsFor = PlaysFor;
        SoundBank.Install(audio, levelsBusName);
        SoundLibrary.Install(audio, mainMenuPlaylistName);

        audio.masterVolume = settings.MasterVolumeAndroid;
        audio.playlistMasterVolume = settings.MasterVolumeAndroid;
        mainMenuMusicVolume = settings.mainMenuMusicVolume;
        droneVolume = settings.droneVolume;
        sfxVolume = settings.sfxVolume;
        musicVolume = settings.musicVolume;
        fadeInTime = settings.fadeInTime;
        fadeOutTime = settings.fadeOutTime;
        startLevelSoundsDelay = settings.startLevelSoundsDelay;

        mainMenuController ??= audio.GetController("MainTheme");
        droneController ??= audio.GetController("Drone");
        sfxController ??= audio.GetController("AmbienceFX");
        musicController ??= audio.GetController("Music");
        audio.AddPlaylist(DronePlaylist);
        audio.AddPlaylist(MusicPlaylist);
        audio.AddPlaylist(SoundEffectsPlaylist);

        ToggleSfxMute();
        ToggleMusicMute();
        Events.OnSystemEvent -= HandleSystemEvent;
        Events.OnSystemEvent += HandleSystemEvent;
        Events.OnLevelEvent -= HandleLevelEvent;
        Events.OnLevelEvent += HandleLevelEvent;
    }

    protected override void OnDestroy()
    {
        Events.OnSystemEvent -= HandleSystemEvent;
        Events.OnLevelEvent -= HandleLevelEvent;
        if (instance == this) instance = null;
    }

    // ---------------------------------------------------------------- effects

    /// <summary>
    /// Plays an effect; a loop is played for its <paramref name="owner"/> (the view, part or script that starts it),
    /// which keeps it to the time that owner is live (see <see cref="ReleaseView"/>).
    /// </summary>
    public void PlaySound(string id, float volume = 1f, float delay = 0f, string? variation = null, Component? owner = null)
    {
        if (!Playable(id)) return;
        Audio.PlaySound(id, volume, delay, variation, owner);
    }

    public void PlaySoundFade(string id, float volume, float fadeTime, string? variation = null, Component? owner = null)
    {
        if (!Playable(id)) return;
        // A loop its owner may not start now leaves the group as it was.
        if (owner != null && Audio.GetGroup(id) is { } g && PlaysFor(g, owner) == null) return;
        SetGroupVolume(id, 0f);
        PlaySound(id, volume, 0f, variation, owner);
        FadeSound(id, volume, fadeTime);
    }

    public void FadeSound(string id, float volume, float time, Action? completionCallback = null,
        bool willStopAfterFade = false, bool willResetVolumeAfterFade = false)
    {
        if (!Playable(id)) return;
        // A fade to silence over one that was to stop the group (its view closed) still stops it.
        if (volume <= 0f && Audio.GetGroup(id) is { isFadingOut: true }) willStopAfterFade = true;
        Audio.FadeGroup(id, volume, time, completionCallback, willStopAfterFade, willResetVolumeAfterFade);
    }

    public void StopSound(string id)
    {
        if (Playable(id)) Audio.StopSound(id);
    }

    public void PauseSound(string id)
    {
        if (Playable(id)) Audio.PauseSound(id);
    }

    public bool SoundIsPlaying(string id) => Playable(id) && Audio.IsPlaying(id);

    public void SetGroupVolume(string groupId, float volume)
    {
        if (Playable(groupId)) Audio.SetGroupVolume(groupId, volume);
    }

    public void OnButtonClick() => PlaySound("buttonTap", 1f, 0f, null);

    /// <summary>The whole mixer is muted exactly when sound effects are off.</summary>
    public void ToggleSfxMute() => Audio.mixerMuted = !Model.isSoundOn;

    public void ToggleMusicMute() => Audio.playlistsMuted = !Model.isMusicOn;

    /// <summary>
    /// An empty id is nothing to play; an id the bank lacks is logged once and then ignored, so a missing sound
    /// never stops a level.
    /// </summary>
    private bool Playable(string? id)
    {
        if (string.IsNullOrEmpty(id)) return false;
        if (Audio.GetGroup(id) != null) return true;
        if (reportedMissing.Add(id))
        {
            Debug.LogWarning($"Sound '{id}' is not in the sound bank");
            Logger.Log("Sound missing " + id);
        }
        return false;
    }

    // ---------------------------------------------------------------- background audio

    public void HandleSystemEvent(Events.SystemEventType type, object? data)
    {
        switch (type)
        {
            case Events.SystemEventType.SceneLoadStarted:
            case Events.SystemEventType.LevelSelected:
            case Events.SystemEventType.LevelCompleted:
                StopMainTheme(true);
                FadeOutLevelSounds(true);
                break;
            case Events.SystemEventType.SceneUnloaded:
                FadeOutLevelSounds(true);
                StopSceneSounds();
                break;
            case Events.SystemEventType.BackToGame:
                StartCurrentPlaylists();
                FadeInLevelSounds();
                StopMainTheme(true);
                break;
            case Events.SystemEventType.BackToLevelSelect:
                FadeOutLevelSounds(true);
                StartMainTheme();
                break;
            case Events.SystemEventType.MainSceneOpened:
                StartMainTheme();
                break;
            case Events.SystemEventType.LevelInited:
                // The way out of an arcade game does not say so; a level reporting itself does.
                isZibGame = false;
                LoadLevelPlaylists();
                Invoke(nameof(StartLevelSounds), 0.1f);
                break;
            case Events.SystemEventType.ZibGameInited:
                isZibGame = true;
                StopMainTheme(true);
                LoadLevelPlaylists();
                Invoke(nameof(StartLevelSounds), 0.1f);
                break;
            case Events.SystemEventType.ExitZibGame:
                isZibGame = false;
                FadeOutLevelSounds(true);
                break;
        }
    }

    public void StartMainTheme()
    {
        // Back in the menu before the last fade-out ended: the theme stays on.
        CancelInvoke(nameof(OnMainThemeFadeOutComplete));
        var c = mainMenuController!;
        c.Start(mainMenuPlaylistName);
        c.FadeToVolume(mainMenuMusicVolume, fadeOutTime + 1f);
    }

    public void StopMainTheme(bool stopAfterFade)
    {
        mainMenuController!.FadeToVolume(0f, fadeInTime);
        if (stopAfterFade) Invoke(nameof(OnMainThemeFadeOutComplete), fadeInTime);
    }

    private void OnMainThemeFadeOutComplete() => mainMenuController!.Stop();

    public void LoadLevelPlaylists()
    {
        var chapter = isZibGame ? ChapterType.City : CurrentLevelChapter();
        currentLevelTheme = GetSoundGroup(chapter);
        try
        {
            Refill(DronePlaylist, SoundLibrary.Folder(currentLevelTheme, SoundLibrary.DroneFolder), true);
            // An arcade game keeps the music of the last level.
            if (!isZibGame) Refill(MusicPlaylist, SoundLibrary.Folder(currentLevelTheme, SoundLibrary.MusicFolder), false);
            Refill(SoundEffectsPlaylist, SoundLibrary.Folder(currentLevelTheme, SoundLibrary.EffectsFolderSuffix), false);
        }
        catch (Exception e)
        {
            // Without its ambience the level still plays.
            Debug.LogWarning("Level playlists not loaded: " + e.Message);
        }
    }

    private void Refill(Playlist playlist, string folder, bool loop)
    {
        foreach (var entry in playlist.entries)
            if (entry.clip != null) Audio.ReleaseClip(entry.clip);
        playlist.entries.Clear();
        foreach (var clip in Resources.LoadAll<AudioClip>(folder)) playlist.Add(clip, loop);
    }

    public void StartCurrentPlaylists()
    {
        droneController!.Start(DronePlaylist.name);
        musicController!.Start(MusicPlaylist.name, shuffle: true);
        sfxController!.Start(SoundEffectsPlaylist.name);
        ToggleSfxMute();
        ToggleMusicMute();
    }

    public void FadeInLevelSounds()
    {
        droneController!.FadeToVolume(droneVolume, fadeInTime);
        musicController!.FadeToVolume(musicVolume, fadeInTime);
        sfxController!.FadeToVolume(sfxVolume, fadeInTime);
        if (Model.isSoundOn) Audio.UnmuteBus(levelsBusName);
    }

    public void FadeOutLevelSounds(bool stopAfterFade)
    {
        droneController!.FadeToVolume(0f, fadeOutTime);
        sfxController!.FadeToVolume(0f, fadeOutTime);
        musicController!.FadeToVolume(0f, fadeOutTime);
        Audio.MuteBus(levelsBusName);
        if (stopAfterFade) StopLevelSounds();
    }

    /// <summary>Stops the three level playlists; a silence between two clips is dropped with them.</summary>
    public void StopLevelSounds()
    {
        droneController!.Stop();
        sfxController!.Stop();
        musicController!.Stop();
    }

    public void StartLevelSounds()
    {
        StartCurrentPlaylists();
        FadeInLevelSounds();
    }

    public void StopAllSounds()
    {
        StopMainTheme(true);
        FadeOutLevelSounds(true);
    }

    public void StopPlaylists() => Audio.StopAllPlaylists();

    /// <summary>
    /// A scene went away: its loops (a rain bed, a running generator) and the level sounds still waiting on a
    /// delay go with it, so they never carry on into the next level or the menus.
    /// </summary>
    private void StopSceneSounds()
    {
        foreach (var group in new List<SoundGroup>(Audio.Groups))
            if (group.loop || group.bus == levelsBusName) Audio.StopSound(group.id);
    }

    /// <summary>The ambience group of a chapter; empty for <see cref="ChapterType.None"/>.</summary>
    public static string GetSoundGroup(ChapterType chapterType) => chapterType switch
    {
        ChapterType.Beach or ChapterType.Forest or ChapterType.Winter => "Group3",
        ChapterType.City or ChapterType.Futuristic or ChapterType.Industrial => "Group1",
        ChapterType.Junkyard or ChapterType.Wastelands => "Group2",
        _ => "",
    };
}
