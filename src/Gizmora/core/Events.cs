/*
 * Passes notifications from the code that fires them to the code that subscribed, without either
 * side knowing the other. Each Fire method wraps its arguments in a closure and hands it, with the
 * channel's current delegate, to Raise, which calls the handlers and deals with their exceptions.
 * The channels are static, so a subscriber stays reachable until it unsubscribes or ResetState
 * clears the lists, and after a reset it has to subscribe again to hear anything.
 */
namespace Gizmora;

/// <summary>
/// The static hub through which the parts of the game tell each other what happened. One multicast channel
/// per family; handlers run synchronously in subscription order, and a fire calls the list it started with.
/// </summary>
public static class Events
{
    public enum SystemEventType
    {
        StartTransition = 0,
        SceneLoadStarted = 1,
        SceneUnloaded = 2,
        TransitionInComplete = 3,
        TransitionOutComplete = 4,
        TransitionIn = 5,
        TransitionOut = 6,
        LevelInited = 7,
        LevelSelected = 8,
        LevelCompleted = 9,
        MainSceneOpened = 10,
        WindowOpened = 11,
        WindowClosed = 12,
        BackToGame = 13,
        BackToLevelSelect = 14,
        PromoLoaded = 15,
        Update = 16,
        CutsceneComplete = 17,
        CutsceneInited = 18,
        HideText = 19,
        ZibGameInited = 20,
        ExitZibGame = 21,
    }

    public enum TouchEventType { Swipe = 0, Pinch = 1, SwipeComplete = 2 }

    public enum ViewEventType { Complete = 0, Action = 1 }

    public enum InventoryEventType { Collect = 0, CollectComplete = 1, Select = 2, Deselect = 3, Combine = 4, Drop = 5 }

    public enum LevelEventType
    {
        OpenView = 0,
        BatteryCollected = 1,
        BatteryCollectedFinished = 2,
        RechargeBattery = 3,
        OpenViewComplete = 4,
        CloseView = 5,
        GoBack = 6,
        ViewEvent = 7,
        HintUsed = 8,
        CameraOrbit = 9,
        StartToPlay = 10,
        LevelDone = 11,
        EnergyDepleted = 12,
        LevelStoryComplete = 13,
        CameraSnap = 14,
    }

    public enum PuzzleEventType { Inited = 0, Completed = 1, Skipped = 2, Restarted = 3, Closed = 4, Opened = 5, Hidden = 6 }

    public enum ZibEventType { UpdateScore = 0 }

    public enum RobotEventType
    {
        LevelStart = 0,
        LevelFinish = 1,
        PowerUp = 2,
        NegativeFeedback = 3,
        Surprise = 4,
        Disgust = 5,
        Confusion = 6,
        LowBattery = 7,
        TimePressure = 8,
    }

    /// <summary>
    /// The payload is an untyped object, so the firing code and the handlers must agree on its
    /// runtime type for each event value; the compiler cannot check it. Handlers must also expect
    /// null, which is what the Fire methods pass when the caller gives no data.
    /// </summary>
    public delegate void SystemEvent(SystemEventType type, object? data);
    public delegate void TouchEvent(TouchEventType type, object? delta);
    public delegate void ViewEvent(ViewEventType type, View? view, object? data);
    public delegate void InventoryEvent(InventoryEventType type, InventoryItem? item);
    public delegate void LevelEvent(LevelEventType type, Level? level, object? data);
    public delegate void PuzzleEvent(PuzzleEventType type, Puzzle2D? puzzle, object? data);
    public delegate void ZibGameEvent(ZibEventType type, object? data);
    public delegate void RobotEvent(RobotEventType type, object? data);

    /// <summary>
    /// Being events, these can be invoked or cleared only inside this class; other code can just
    /// add or remove its own handlers, so firing has to go through the methods below.
    /// </summary>
    public static event SystemEvent? OnSystemEvent;
    public static event TouchEvent? OnTouchEvent;
    public static event ViewEvent? OnViewEvent;
    public static event InventoryEvent? OnInventoryEvent;
    public static event LevelEvent? OnLevelEvent;
    public static event PuzzleEvent? OnPuzzleEvent;
    public static event ZibGameEvent? OnZibGameEvent;
    public static event RobotEvent? OnRobotEvent;

    public static void FireSystemEvent(SystemEventType type, object? data = null) => Raise(OnSystemEvent, h => h(type, data));
    public static void FireTouchEvent(TouchEventType type, object? delta = null) => Raise(OnTouchEvent, h => h(type, delta));
    public static void FireViewEvent(ViewEventType type, View? view, object? data = null) => Raise(OnViewEvent, h => h(type, view, data));
    public static void FireInventoryEvent(InventoryEventType type, InventoryItem? item) => Raise(OnInventoryEvent, h => h(type, item));
    public static void FireLevelEvent(LevelEventType type, Level? level, object? data = null) => Raise(OnLevelEvent, h => h(type, level, data));
    public static void FirePuzzleEvent(PuzzleEventType type, Puzzle2D? puzzle, object? data = null) => Raise(OnPuzzleEvent, h => h(type, puzzle, data));
    public static void FireZibGameEvent(ZibEventType type, object? data = null) => Raise(OnZibGameEvent, h => h(type, data));
    public static void FireRobotEvent(RobotEventType type, object? data = null) => Raise(OnRobotEvent, h => h(type, data));

    /// <summary>
    /// Calls every handler even when one throws: a fault in one listener must not keep the others from hearing (the
    /// energy window is one listener of the empty clock). The first error goes on to the caller once all have run;
    /// any later one is logged.
    /// </summary>
    private static void Raise<T>(T? handlers, Action<T> call) where T : Delegate
    {
        // A channel without subscribers holds null, so firing it does nothing.
        if (handlers == null) return;
        // Delegates are immutable, so a handler that subscribes or unsubscribes during the fire
        // changes only later fires.
        var list = handlers.GetInvocationList();
        if (list.Length == 1)
        {
            // With a single handler there is nobody else to protect, so its exception goes
            // straight to the caller.
            call(handlers);
            return;
        }
        System.Runtime.ExceptionServices.ExceptionDispatchInfo? first = null;
        foreach (var d in list)
        {
            try { call((T)d); }
            catch (Exception e)
            {
                // Capturing keeps the stack trace of the handler that failed. If A, B and C are
                // subscribed and A and C throw, B still runs, C's error is logged and A's is
                // rethrown below.
                if (first == null) first = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e);
                else Debug.LogException(e);
            }
        }
        // When a handler failed, the firing code sees the exception here, so whatever follows its
        // Fire call is skipped unless it catches.
        first?.Throw();
    }

    /// <summary>Drops every subscription (a fresh boot of the game starts with empty lists).</summary>
    internal static void ResetState()
    {
        // GameState.ResetAll finds this method by its name and signature through reflection, so
        // renaming it would silently drop it from the reset. A new channel needs its own line
        // here, or its old subscribers survive a reboot.
        OnSystemEvent = null;
        OnTouchEvent = null;
        OnViewEvent = null;
        OnInventoryEvent = null;
        OnLevelEvent = null;
        OnPuzzleEvent = null;
        OnZibGameEvent = null;
        OnRobotEvent = null;
    }
}
