namespace Gizmora;

/// <summary>
/// The base of every level script: the frame of a played level with its view and hotspot tables, the open
/// view, cut-scene views, the 2D puzzle of a connector, the exit, an input lock, shake and slow motion.
/// Level scripts override the virtual operations to chain views and open the exit.
/// </summary>
public abstract partial class Level : ComponentEventReceiver
{
    public enum LevelState { Play = 0, Complete = 1 }

    public static Level? instance;

    internal static void ResetState() => instance = null;

    public LevelState state;
    public Interactable[] interactables = Array.Empty<Interactable>();
    public View[] views = Array.Empty<View>();
    public GameObject? content;
    public View? currentView;
    public View? viewInFocus;
    /// <summary>The orbit camera, once it exists; the runtime reaches it through <see cref="LevelHooks"/>.</summary>
    public GameCamera? gameCamera;
    public bool cameraLocked;
    public bool isInCutScene;
    public bool isInPuzzle;
    public bool locked;
    public bool exitOpened;
    public bool canShowBackButton = true;
    /// <summary>The yaws the overview is seen from, which the orbit camera keeps to.</summary>
    public GameCamera.OrbitArc orbit = GameCamera.OrbitArc.AllRound;
    /// <summary>How much farther than the orbit's tuning the overview stands, for a stage too wide for it.</summary>
    public float orbitFarther;
    /// <summary>How much lower than the orbit's tuning the overview looks, for a stage too low for it (no empty sky over it).</summary>
    public float orbitLower;
    public int id;
    public int finalViewId;
    public int delayedView;
    public InventoryItem[] items = Array.Empty<InventoryItem>();
    public Inventory? inventory;
    public PuzzleConnector? connector;
    public BaseComponent? componentInFocus;
    /// <summary>The active hint, or none.</summary>
    public Hint? hint;

    private bool completeReported;
    private bool subscribed;
    // The cut-scene lock a pending delayed open took ahead of time, so it can be given back.
    private bool delayedCutSceneLock;
    // The view each pending OpenViewComplete was scheduled for and when it is due, oldest first.
    private readonly Queue<(View view, double due)> pendingOpenCompletes = new();
    // The cut-scene view whose EndCutScene is pending.
    private View? cutSceneView;
    // Each cut-scene opening's end: when it is due and which opening it belongs to (the last one counts).
    private readonly List<(double due, int opening)> cutSceneEnds = new();
    private int cutSceneOpening;
    // A slow-down runs or eases back: the time scale is the level's until then.
    private bool slowMotion;

    protected override void Start()
    {
        // A level scene opened without the app root stays inert.
        if (Main.instance != null) Init();
    }

    protected override void OnDestroy()
    {
        RemoveListeners();
        // The easing back went with the level: whatever comes next must not run in slow motion.
        if (slowMotion) UpdateTimeScale(1f);
        if (instance == this) instance = null;
    }

    // ---- virtual operations ----

    public virtual void Init()
    {
        instance = this;
        state = LevelState.Play;
        gameCamera = GameCamera.instance;
        if (LevelHooks.resetCamera != null) LevelHooks.resetCamera();
        else if (gameCamera == null) Debug.Log("No game camera found");
        foreach (var i in interactables) i.Init();
        foreach (var v in views)
        {
            v.Init();
            v.InitCameras();
        }
        ShowBackButton(false);
        if (!subscribed)
        {
            Events.OnLevelEvent += HandleLevelEvent;
            Events.OnViewEvent += HandleViewEvent;
            Events.OnInventoryEvent += HandleInventoryEvent;
            Events.OnTouchEvent += HandleTouchEvent;
            Events.OnSystemEvent += HandleSystemEvent;
            Events.OnPuzzleEvent += HandlePuzzleEvent;
            subscribed = true;
        }
        Events.FireSystemEvent(Events.SystemEventType.LevelInited, this);
        inventory = Inventory.instance;
        LevelHooks.setItems?.Invoke(items);
        content ??= GameObject.Find("/Content");
        LevelHooks.hudClosePuzzle?.Invoke(true, false);
        LevelHooks.hideHintArrow?.Invoke();
        LevelHooks.showHelpButton?.Invoke(true, true);
        foreach (var item in items)
            if (item != null) item.transform.localScale *= ScaleManager.uiScale;
    }

    public virtual void StartToPlay()
    {
        state = LevelState.Play;
        OpenMainCamera(false, -1);
        PlaySound("introLevel");
        Events.FireLevelEvent(Events.LevelEventType.StartToPlay, this);
    }

    public virtual void HandleLevelEvent(Events.LevelEventType type, Level? level, object? data) { }

    public virtual void HandleViewEvent(Events.ViewEventType type, View? view, object? data) { }

    public virtual void OnInteractableAction(int id) { }

    public virtual void OnExit()
    {
        PlaySound("doorEnter");
        OpenView(finalViewId, 0.3f, false);
        Invoke(nameof(LevelComplete), 0.7f);
    }

    public virtual void OnExitOpened()
    {
        exitOpened = true;
        ShowBackButton(false);
        Events.FireRobotEvent(Events.RobotEventType.LevelFinish);
    }

    /// <summary>The zoom into a view has ended.</summary>
    public virtual void OpenViewComplete()
    {
        // A timed run takes its own entry; a level script calling it directly finishes the current view.
        var scheduledFor = currentView;
        if (pendingOpenCompletes.Count > 0 && pendingOpenCompletes.Peek().due <= Time.timeAsDouble + 1e-4)
            scheduledFor = pendingOpenCompletes.Dequeue().view;
        // A view left before its zoom ended must not finish the opening of the view that replaced it.
        if (currentView == null || scheduledFor != currentView) return;
        if (!exitOpened && !currentView.isCutScene) ShowBackButton(true);
        currentView.OpenComplete();
    }

    public virtual void GoBack()
    {
        if (isInPuzzle)
        {
            ClosePuzzle();
            return;
        }
        if (currentView == null || locked || (LevelHooks.cameraZooming?.Invoke() ?? false)) return;
        // A playing cut-scene holds the back key even when a script has lifted the lock meanwhile.
        if (currentView.isCutScene && isInCutScene) return;
        // A cut-scene view that has played (it no longer locks the level) may be left for the view above it.
        var back = EnabledAncestor(currentView);
        if (back != null) OpenView(back.id, currentView.isCutScene && !isInCutScene);
        else
        {
            OpenMainCamera(false, -1);
            PlaySound("ui_cameramoveOUT");
        }
    }

    /// <summary>
    /// The nearest enabled view above this one, or none. Scripts disable a view just before the cut-scene that
    /// leads out of it, and a disabled view does not open: going back to it would leave the player nowhere to go.
    /// </summary>
    private static View? EnabledAncestor(View view)
    {
        var seen = new HashSet<View> { view };
        for (var v = view.parent; v != null && seen.Add(v); v = v.parent)
            if (v.isEnabled) return v;
        return null;
    }

    /// <summary>An item dragged out and dropped without being used pulses again while its hint is active.</summary>
    public virtual void HandleInventoryEvent(Events.InventoryEventType type, InventoryItem? item)
    {
        if (type == Events.InventoryEventType.Drop && hint is { hintType: Hint.HintType.UseItem } h && item != null && h.item == item.type)
            LevelHooks.activateItem?.Invoke(h.item, true);
    }

    public virtual void Disable()
    {
        foreach (var v in views) v.Close();
        ActivateInteractables(false);
        RemoveListeners();
    }

    public virtual void RemoveListeners()
    {
        Events.OnLevelEvent -= HandleLevelEvent;
        Events.OnViewEvent -= HandleViewEvent;
        Events.OnInventoryEvent -= HandleInventoryEvent;
        Events.OnTouchEvent -= HandleTouchEvent;
        Events.OnSystemEvent -= HandleSystemEvent;
        Events.OnPuzzleEvent -= HandlePuzzleEvent;
        subscribed = false;
    }

    // ---- handlers ----

    private void HandleSystemEvent(Events.SystemEventType type, object? data)
    {
        if (type == Events.SystemEventType.TransitionOut && data is Transition.TransitionType.LoadScene) StartToPlay();
    }

    private void HandleTouchEvent(Events.TouchEventType type, object? delta)
    {
        if (locked || isInPuzzle || cameraLocked) return;
        switch (type)
        {
            case Events.TouchEventType.Swipe:
                if (delta is Vector2 d) LevelHooks.orbitDelta?.Invoke(d);
                break;
            case Events.TouchEventType.Pinch:
                float pinch = delta is float f ? f : 1f;
                if (pinch < (Settings.instance?.pinchSensitivity ?? 0.95f) && !isInCutScene && BackAllowed
                    && (LevelHooks.backButtonActive?.Invoke() ?? false))
                    GoBack();
                break;
        }
    }

    private void HandlePuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        // A puzzle of the puzzle room is none of the level's business, even with the level loaded behind it.
        if (!isInPuzzle) return;
        if (type == Events.PuzzleEventType.Closed) GoBack();
        else if (type == Events.PuzzleEventType.Completed) PuzzleComplete();
    }

    // ---- views ----

    public View? FindView(int viewId) => Array.Find(views, v => v != null && v.id == viewId);

    public Interactable? FindInteractable(int interactableId) => Array.Find(interactables, i => i != null && i.id == interactableId);

    /// <summary>Opens a view after a delay; one delayed open at most, a later call replaces it.</summary>
    public void OpenView(int viewId, float delay, bool hideUI)
    {
        delayedView = viewId;
        var view = FindView(viewId);
        bool cutScene = view != null && view.isCutScene;
        if (cutScene)
        {
            currentView?.ActivateComponents(false);
            if (!delayedCutSceneLock) TakeCutSceneLock();
            delayedCutSceneLock = true;
        }
        else if (delayedCutSceneLock && IsInvoking(nameof(OpenDelayedView)))
        {
            // The replaced open had locked the level for its cut-scene.
            ReleaseDelayedCutSceneLock();
        }
        CancelInvoke(nameof(OpenDelayedView));
        Invoke(nameof(OpenDelayedView), delay);
    }

    public void OpenDelayedView()
    {
        bool tookLock = delayedCutSceneLock;
        delayedCutSceneLock = false;
        OpenView(delayedView, false);
        // The cut-scene could not open (disabled, missing, or another cut-scene plays): give the lock back.
        if (tookLock && (currentView == null || currentView.id != delayedView || !currentView.isCutScene)) ReleaseCutSceneLock();
    }

    private void TakeCutSceneLock()
    {
        isInCutScene = true;
        locked = true;
        CancelInvoke(nameof(LockTimeOut));
        LevelHooks.hudButtonsEnabled?.Invoke(false);
    }

    private void ReleaseDelayedCutSceneLock()
    {
        delayedCutSceneLock = false;
        ReleaseCutSceneLock();
    }

    private void ReleaseCutSceneLock()
    {
        // A cut-scene that is really playing keeps its lock until its own end.
        if (currentView != null && currentView.isCutScene && currentView.isOpened) return;
        isInCutScene = false;
        LevelHooks.hudButtonsEnabled?.Invoke(true);
        Lock(false, 5f);
    }

    /// <summary>Opens a view at once; a playing cut-scene is left only by its own end.</summary>
    public void OpenView(int targetId, bool cutSceneEnd)
    {
        if (Main.instance != null && Main.instance.finishLevelOnTap) LevelComplete();
        var view = FindView(targetId);
        if (view == null || !view.isEnabled) return;
        if (currentView != null && currentView.isCutScene && !cutSceneEnd) return;

        int oldViewId = -1;
        if (currentView != null)
        {
            oldViewId = currentView.id;
            // What the view's scripts play goes on into the cut-scene that follows it, and ends with that.
            if (view.isCutScene) SoundEngine.instance?.HandOver(currentView, view);
            currentView.Close();
            Events.FireLevelEvent(Events.LevelEventType.CloseView, this, oldViewId);
        }
        currentView = view;
        view.Open();
        ActivateInteractables(!view.disableInteractables);
        view.interactable?.Activate(false);
        LevelHooks.goToView?.Invoke(view, oldViewId);

        if (view.isCutScene)
        {
            // However it was opened, a cut-scene locks the level until its end, as a delayed opening does.
            TakeCutSceneLock();
            ShowBackButton(false);
            cutSceneView = view;
            cutSceneEnds.Add((Time.timeAsDouble + view.duration, ++cutSceneOpening));
            Invoke(nameof(CutSceneTimeUp), view.duration);
        }
        else
        {
            float zoomTime = Settings.instance?.viewZoomTime ?? 0.5f;
            pendingOpenCompletes.Enqueue((view, Time.timeAsDouble + zoomTime));
            Invoke(nameof(OpenViewComplete), zoomTime);
        }
        Events.FireLevelEvent(Events.LevelEventType.OpenView, this, targetId);
        HintEvent(null);
        RetireHintOutOfReach(view);
        if (hint != null && !view.isCutScene) UpdateHint();
        PlaySound("zoom");
    }

    /// <summary>
    /// A cut-scene's time is up. The end of an opening another cut-scene has since replaced, or of one already
    /// ended, leaves the playing one be: it plays to its own end.
    /// </summary>
    public void CutSceneTimeUp()
    {
        int due = -1;
        for (int i = 0; i < cutSceneEnds.Count; i++)
            if (cutSceneEnds[i].due <= Time.timeAsDouble + 1e-4 && (due < 0 || cutSceneEnds[i].due >= cutSceneEnds[due].due)) due = i;
        if (due >= 0)
        {
            var (until, opening) = cutSceneEnds[due];
            // Ends whose runs were cancelled go with it.
            cutSceneEnds.RemoveAll(e => e.due <= until);
            if (opening != cutSceneOpening || cutSceneView == null) return;
        }
        EndCutScene();
    }

    /// <summary>A cut-scene view has played; the lock and the HUD come back even when the view was left first.</summary>
    public void EndCutScene()
    {
        var view = cutSceneView ?? currentView;
        cutSceneView = null;
        LevelHooks.hudButtonsEnabled?.Invoke(true);
        isInCutScene = false;
        Lock(false, 5f);
        if (view == null) return;
        if (currentView == view)
        {
            // A target disabled meanwhile would keep the player in the cut-scene's camera: go back instead.
            if (view.targetView != null && view.targetView.isEnabled) OpenView(view.targetView.id, true);
            else GoBack();
        }
        view.OnAction(view.id);
    }

    public void OpenMainCamera(bool instant, int snapPosition)
    {
        if (currentView != null)
        {
            var old = currentView;
            old.Close();
            Events.FireLevelEvent(Events.LevelEventType.CloseView, this, old.id);
            currentView = null;
        }
        LevelHooks.gotoMainCamera?.Invoke(instant, snapPosition);
        ActivateInteractables(true);
        ShowBackButton(false);
        if (hint != null) UpdateHint();
    }

    public void EnableView(int id, bool flag, bool affectViewInteractable) => FindView(id)?.Enable(flag, affectViewInteractable);

    public void SetViewCamera(int viewId, int cameraId, bool changeCamera)
    {
        var view = FindView(viewId);
        if (view == null) return;
        view.SetCamera(cameraId);
        if (changeCamera) LevelHooks.goToView?.Invoke(view, -1);
    }

    // ---- interactables and components ----

    public void ActivateInteractables(bool flag)
    {
        for (int i = 0; i < interactables.Length; i++) ActivateInteractable(i, flag);
    }

    public void ActivateInteractable(int id, bool flag)
    {
        var hotspot = FindInteractable(id);
        if (hotspot != null && hotspot.reactionType != Interactable.ReactionType.Exit) hotspot.Activate(flag);
    }

    public void EnableInteractable(int id, bool flag) => FindInteractable(id)?.Enable(flag, false);

    public void InteractableClicked(Interactable interactable)
    {
        if (state != LevelState.Play || locked || Utils.IsPointerOverUIObject()) return;
        interactable.Interact();
    }

    public void ActivateComponents(bool flag)
    {
        foreach (var v in views) v.ActivateComponents(flag);
    }

    public void ActivateViewComponents(bool flag) => currentView?.ActivateComponents(flag);

    public void FocusOnComponent(BaseComponent? component)
    {
        componentInFocus = component;
        currentView?.FocusOn(component);
    }

    public void UnFocus()
    {
        componentInFocus = null;
        currentView?.FocusOn(null);
    }

    // ---- 2D puzzles ----

    public void OpenPuzzle(PuzzleConnector connector)
    {
        if (isInPuzzle || locked) return;
        // A puzzle the host cannot make (an id outside the list, a game not built yet) leaves the level as it was.
        if (LevelHooks.canOpenPuzzle != null && !LevelHooks.canOpenPuzzle(connector.puzzleId))
        {
            connector.Ready();
            return;
        }
        this.connector = connector;
        isInPuzzle = true;
        Lock(true, 1f);
        ActivateInteractables(false);
        PlaySound("puzzleOpen");
        LevelHooks.setPuzzleMode?.Invoke(true);
        LevelHooks.createPuzzle?.Invoke(connector.puzzleId, connector.difficulty);
        LevelHooks.hudOpenPuzzle?.Invoke();
    }

    public void PuzzleComplete()
    {
        if (connector != null) connector.Complete();
        CancelInvoke(nameof(ClosePuzzle));
        Invoke(nameof(ClosePuzzle), 1f);
    }

    public void ClosePuzzle()
    {
        if (!isInPuzzle || locked) return;
        isInPuzzle = false;
        connector?.Ready();
        connector = null;
        Lock(true, 1f);
        PlaySound("puzzleClose");
        LevelHooks.hudClosePuzzle?.Invoke(false, true);
        LevelHooks.puzzleClosed?.Invoke();
        if (currentView == null) ActivateInteractables(true);
        else
        {
            ActivateInteractables(!currentView.disableInteractables);
            currentView.interactable?.Activate(false);
        }
    }

    // ---- completion, lock, shake, slow motion ----

    /// <summary>Reports the level complete, once.</summary>
    public void LevelComplete()
    {
        if (completeReported) return;
        completeReported = true;
        state = LevelState.Complete;
        Events.FireSystemEvent(Events.SystemEventType.LevelCompleted, id);
    }

    public void Lock(bool flag, float duration)
    {
        locked = flag;
        CancelInvoke(nameof(LockTimeOut));
        if (flag) Invoke(nameof(LockTimeOut), duration);
    }

    public void LockTimeOut() => Lock(false, 5f);

    public void Shake(float size, float time, bool vibrate)
    {
        LevelHooks.addShake?.Invoke(size, time);
        if (vibrate) Haptics.Vibrate();
    }

    public void SlowDown(float timeScale, float time, float delay)
    {
        slowMotion = true;
        Tween.Kill(gameObject);
        CancelInvoke(nameof(ResetTime));
        // Slow motion runs on real time: at a time scale of 0 a scaled timer would never bring the game back.
        Tween.Value(Time.timeScale, timeScale, 0.3f, UpdateTimeScale).SetEase(Ease.OutExpo).SetDelay(delay).SetUpdate(true).SetTarget(gameObject);
        Tween.Value(0f, 1f, time + delay, _ => { }).SetUpdate(true).SetTarget(gameObject).OnComplete(ResetTime);
    }

    public void ResetTime()
    {
        Tween.Kill(gameObject);
        Tween.Value(Time.timeScale, 1f, 0.3f, UpdateTimeScale).SetEase(Ease.InExpo).SetUpdate(true).SetTarget(gameObject)
            .OnComplete(() => slowMotion = false);
    }

    public void UpdateTimeScale(float value)
    {
        Time.timeScale = value;
        Time.fixedDeltaTime = value * 0.02f;
    }

    // ---- HUD ----

    public void ShowBackButton(bool flag)
    {
        if (canShowBackButton) LevelHooks.showBackButton?.Invoke(flag);
    }

    public void EnableShowBack(bool flag) => canShowBackButton = flag;

    /// <summary>Whether the player may leave the open view by hand (back key, pinch): not while the way back is hidden.</summary>
    public bool BackAllowed => canShowBackButton;

    /// <summary>Shows or hides the level's content while the player visits the map.</summary>
    public void Activate(bool flag)
    {
        if (content != null && EngineObject.Exists(content)) content.SetActive(flag);
    }

    // ---- hints ----

    /// <summary>Makes a hint the active one, taking the camera back out when its target cannot be reached from here.</summary>
    public void ActivateHint(Hint h)
    {
        if (hint != null)
        {
            Debug.Log("There already is an active hint: " + hint);
            return;
        }
        hint = h;
        if (h.hintType == Hint.HintType.OpenView)
        {
            // The hinted view counts as followed once it is opened from now on. From its parent view the player
            // reaches it where they are; from any other view the camera goes back to the orbit.
            var target = FindView(h.viewId);
            if (target != null) target.wasOpened = false;
            if (currentView != null && !currentView.isCutScene && (target == null || currentView != target.parent))
                OpenMainCamera(false, -1);
        }
        // The exit is a hotspot of the overview: it is tapped from the orbit.
        if (h.hintType == Hint.HintType.Exit && currentView != null && !currentView.isCutScene) OpenMainCamera(false, -1);
        if (h.viewId >= 0 && currentView != null && currentView.id != h.viewId && !currentView.isCutScene)
        {
            var hinted = FindView(h.viewId);
            if (hinted?.parent == null || hinted.parent != currentView) OpenMainCamera(false, -1);
        }
        var named = (Behaviour?)h.component ?? h.part;
        string evt = AnalyticsManager.HINT_USED + h.hintType + "_" + (named != null ? named.gameObject.name : "");
        if (!string.IsNullOrEmpty(h.item)) evt += "_" + h.item;
        AnalyticsManager.TrackCustomEvent(evt);
        LevelHooks.showHelpButton?.Invoke(false, false);
        if (!string.IsNullOrEmpty(h.item)) LevelHooks.activateItem?.Invoke(h.item, true);
        UpdateHint();
    }

    public void UpdateHint() => LevelHooks.showHintArrow?.Invoke(GetHintLocation(hint));

    /// <summary>Where the hint arrow points: the target's "HintLocation" child when it has one.</summary>
    public Transform? GetHintLocation(Hint? h)
    {
        if (h == null || h.hintType == Hint.HintType.InventoryReaction) return null;
        GameObject? target;
        if (h.hintType == Hint.HintType.OpenView)
        {
            var view = FindView(h.viewId);
            if (view == null) return null;
            target = view.interactable != null ? view.interactable.gameObject : view.gameObject;
        }
        else
        {
            var aim = (Behaviour?)h.component ?? h.part;
            target = aim != null && EngineObject.Exists(aim) ? aim.gameObject : null;
            // A part answers only in its own view: from anywhere else the arrow shows the way there.
            if (target != null && WayTo(FindView(h.viewId)) is { } way) target = way.gameObject;
        }
        if (target == null) return null;
        return target.transform.Find("HintLocation") ?? target.transform;
    }

    /// <summary>The hotspot to tap next on the way from the open view (or the overview) to a view, or null when in it.</summary>
    private Interactable? WayTo(View? view)
    {
        if (view == null || view == currentView || view.isCutScene) return null;
        for (var v = view; v != null; v = v.parent)
            if (v.parent == currentView)
                return v.interactable is { } h && EngineObject.Exists(h) ? h : null;
        return null;
    }

    /// <summary>Ends the active hint; with a component, only when the hint points at it.</summary>
    public void DeactivateHint(BaseComponent? comp)
    {
        if (hint == null || (comp != null && hint.component != comp)) return;
        if (!string.IsNullOrEmpty(hint.item)) LevelHooks.activateItem?.Invoke(hint.item, false);
        hint = null;
        LevelHooks.hideHintArrow?.Invoke();
        LevelHooks.showHelpButton?.Invoke(true, false);
    }

    /// <summary>
    /// A hint into a view that turns out, once open, to show its part where no finger acts on it (under a cover, behind
    /// another view's hotspot) ends: the help button comes back and the next request offers what a finger can do.
    /// </summary>
    private void RetireHintOutOfReach(View opened)
    {
        if (hint is { component: { } part } && hint.viewId == opened.id && EngineObject.Exists(part) && !Hints.FingerTakes(opened, part))
        {
            Debug.Log($"The hint at '{part.gameObject.name}' ends: {FingerReach.Blocked(opened, part)}");
            DeactivateHint(null);
        }
    }

    // The hint's step may be done or its part gone in ways no event reports (a part falls, a script disables it).
    protected override void Update()
    {
        if (hint != null) RetireHintNoLongerOpen();
    }

    /// <summary>
    /// Ends the active hint once its step can no longer be taken: its part destroyed, or the arrow left with nothing
    /// to point at, at once; and while the level takes play, once the help would no longer offer it (its part
    /// inactive or off, its view shut, its step done). A hint that still can be taken waits out a cut-scene or a
    /// puzzle, its arrow hidden meanwhile.
    /// </summary>
    private void RetireHintNoLongerOpen()
    {
        var h = hint;
        if (h == null) return;
        var aim = (Behaviour?)h.component ?? h.part;
        string? why = null;
        if (aim is not null && !EngineObject.Exists(aim)) why = "its part is gone";
        else if (h.hintType != Hint.HintType.InventoryReaction && GetHintLocation(h) == null) why = "the arrow has nothing to point at";
        else if (TakesPlay() && !StillOffered(h)) why = "the help no longer offers it";
        if (why == null) return;
        Debug.Log($"The hint '{h.name}' ends: {why}");
        DeactivateHint(null);
    }

    /// <summary>A finger can act on the level now: no lock, cut-scene, 2D puzzle or camera flight.</summary>
    private bool TakesPlay() =>
        state == LevelState.Play && !locked && !isInCutScene && !isInPuzzle && !(LevelHooks.cameraZooming?.Invoke() ?? false);

    /// <summary>Whether the help, asked now, would still give this hint among its candidates.</summary>
    private bool StillOffered(Hint h)
    {
        if (h.hintType == Hint.HintType.Exit) return Hints.GetExitHints(this).Exists(c => c.part == h.part);
        var view = FindView(h.viewId);
        if (view == null || !EngineObject.Exists(view) || !view.isEnabled) return false;
        foreach (var c in Hints.GetViewHints(view, currentView))
            if (c.hintType == h.hintType && c.component == h.component && c.part == h.part && c.item == h.item) return true;
        return false;
    }

    /// <summary>The player acted on a component or opened a view: a hint that was followed ends.</summary>
    public void HintEvent(BaseComponent? component)
    {
        if (hint == null) return;
        if (hint.hintType == Hint.HintType.OpenView)
        {
            if (FindView(hint.viewId) is { wasOpened: true }) DeactivateHint(null);
        }
        else if (component != null && component == hint.component)
        {
            DeactivateHint(null);
        }
    }

    /// <summary>A part of a 3D puzzle was pressed, or the puzzle is solved (no part): a move hint on it ends.</summary>
    public void PuzzleHintEvent(Puzzle puzzle, IPuzzlePart? part)
    {
        if (hint is not { hintType: Hint.HintType.PuzzleMove } h || h.viewId != puzzle.id) return;
        if (part == null || ReferenceEquals(part, h.part)) DeactivateHint(null);
    }

    private static void PlaySound(string id) => SoundEngine.instance?.PlaySound(id, 1f, 0f);
}
