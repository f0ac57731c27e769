namespace Gizmora;

/// <summary>
/// A camera viewpoint on a group of scene objects of a level: the pose the orbit camera flies to, the
/// components that work while it is open, the hotspot that leads into it and where "back" returns to.
/// </summary>
public partial class View : ComponentEventReceiver
{
    public static View? instance;

    internal static void ResetState() => instance = null;

    public int id;
    public Level? level;
    /// <summary>The selected camera pose (see <see cref="SetCamera"/>).</summary>
    public Camera? camera;
    /// <summary>The cameras below the view; their objects are inactive, the orbit camera copies their poses.</summary>
    public Camera[]? cameras;
    public List<BaseComponent?> components = new();
    public Interactable? interactable;
    public View? parent;
    public View? targetView;
    public bool isEnabled = true;
    public bool hintEnabled = true;
    public bool isCutScene;
    public bool isOpened;
    public bool wasOpened;
    public bool disableInteractables;
    public float duration;
    public float cameraAdjust = 1f;
    public string openedSoundId = "";
    public float openedSoundVolume = 1f;

    private bool subscribed;
    private PuzzleCompletion? solvedHere;

    /// <summary>
    /// From a view's constructor: <paramref name="completed"/> hears the level's puzzle solved while the player is in
    /// the level, not one played in the puzzle room while the level waits behind the map.
    /// </summary>
    protected void HearPuzzleSolved(Action<Puzzle2D?> completed) => solvedHere = new PuzzleCompletion(completed);

    /// <summary>
    /// A view that owns a puzzle console hears here the level's puzzle solved while the player is in the level (as
    /// <see cref="Events.PuzzleEventType.Completed"/>), unless its constructor chose its own handler through
    /// <see cref="HearPuzzleSolved"/>. A level has one puzzle, so any solved one is the console's.
    /// </summary>
    public virtual void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data) { }

    public virtual void Init()
    {
        level = Level.instance;
        foreach (var c in components)
            if (c != null && EngineObject.Exists(c)) c.Init();
        if (!subscribed)
        {
            Events.OnViewEvent += HandleViewEvent;
            subscribed = true;
        }
        (solvedHere ??= new PuzzleCompletion(p => OnPuzzleEvent(Events.PuzzleEventType.Completed, p, null))).Listen();
        Close();
    }

    public virtual void HandleViewEvent(Events.ViewEventType type, View? view, object? data) { }

    public virtual void RemoveListeners()
    {
        Events.OnViewEvent -= HandleViewEvent;
        subscribed = false;
        solvedHere?.Stop();
        StopListening();
    }

    protected override void OnDestroy() => RemoveListeners();

    /// <summary>The cameras below the view are only poses the orbit camera copies, so their objects go dark.</summary>
    public virtual void InitCameras()
    {
        var found = GetComponentsInChildren<Camera>();
        // Initialised again (the level re-ran Init): the poses went dark the first time.
        if (found.Length == 0 && cameras is { Length: > 0 }) found = cameras;
        cameras = found;
        foreach (var c in cameras) c.gameObject.SetActive(false);
        if (cameras.Length == 0)
            throw new InvalidOperationException($"View '{gameObject.name}' has no camera below it");
        SetCamera(0);
    }

    public void SetCamera(int n)
    {
        if (cameras == null) return;
        camera = cameras[n];
    }

    public virtual void Open()
    {
        // Open before its sound: a view's own loops play only while it is open.
        isOpened = true;
        wasOpened = true;
        PlayOpenedSound(true);
        ActivateComponents(true);
    }

    public virtual void OpenComplete() => ActivateComponents(true);

    /// <summary>
    /// Whether opening this view makes <paramref name="component"/> ready, though it is off while the view is shut (a
    /// plug that works only while the player looks at it): the help offers it from elsewhere, since the way to it is
    /// into the view.
    /// </summary>
    public virtual bool ReadyOnOpen(BaseComponent component) => false;

    public virtual void Close()
    {
        PlayOpenedSound(false);
        ActivateComponents(false);
        isOpened = false;
        // Whatever the view and its parts still play (a hum its script started, a spray) goes with it.
        SoundEngine.instance?.ReleaseView(this);
    }

    /// <summary>The view's own sound fades in as it opens, never while it is closed, and out as it closes.</summary>
    public void PlayOpenedSound(bool flag)
    {
        if (!flag || isOpened) OpenedSound(flag);
    }

    /// <summary>What the view plays as its own sound (<see cref="PlayOpenedSound"/> keeps it to the open view).</summary>
    protected virtual void OpenedSound(bool flag)
    {
        if (string.IsNullOrEmpty(openedSoundId)) return;
        var sound = SoundEngine.instance;
        if (sound == null) return;
        if (!flag) sound.FadeSound(openedSoundId, 0f, 1f, null, true, false);
        else FadeInOwnLoop(openedSoundId, openedSoundVolume, 0.5f, openedSoundId);
    }

    /// <summary>
    /// A loop of the view's own fades in to the group volume <paramref name="volume"/> as it opens: taken over while
    /// it still fades out, started again (at <paramref name="playVolume"/>, the volume by default) when a closing
    /// took it away.
    /// </summary>
    protected void FadeInOwnLoop(string id, float volume, float time, string? variation = null, float? playVolume = null)
    {
        var sound = SoundEngine.instance;
        if (sound == null) return;
        if (sound.SoundIsPlaying(id)) sound.Claim(id, this);
        else
        {
            sound.SetGroupVolume(id, 0f);
            sound.PlaySound(id, playVolume ?? volume, 0f, variation, this);
        }
        sound.FadeSound(id, volume, time, null, false, false);
    }

    public virtual void ActivateComponents(bool flag)
    {
        foreach (var c in components)
            if (c != null && EngineObject.Exists(c)) c.Activate(flag);
    }

    public virtual void Enable(bool flag, bool affectInteractable)
    {
        isEnabled = flag;
        if (affectInteractable && interactable != null) interactable.Enable(flag, false);
    }

    /// <summary>Reports progress to the other views and the level script.</summary>
    public virtual void OnAction(object? data) => Events.FireViewEvent(Events.ViewEventType.Action, this, data);

    /// <summary>Only the focused component works; none gives every component back.</summary>
    public void FocusOn(BaseComponent? component)
    {
        if (component == null)
        {
            ActivateComponents(true);
            return;
        }
        foreach (var c in components)
            if (c != null && EngineObject.Exists(c)) c.Activate(c == component);
    }
}
