namespace Gizmora;

/// <summary>The level's energy clock: drains while the player explores, rates the level by the time drained.</summary>
public partial class Energy : Behaviour
{
    public static Energy? instance;

    /// <summary>Remaining energy time in seconds; the HUD bar reads it every frame.</summary>
    public static float time = 312f;
    public static float timePercent = 1f;
    public float maxTime = 312f;
    /// <summary>One battery's worth: a quarter of the full clock.</summary>
    public static float batteryTime = 312f * 0.25f;
    public static float speed = 1f;
    public static float drainInterval = 0.1f;
    /// <summary>A level starts to play with one battery.</summary>
    public static float startTime = 78f;
    public bool timesUpTriggered = true;
    public bool lowBatteryTriggered;
    public float timesUpThreshold = 0.25f;
    public float lowBatteryThreshold = 0.125f;
    /// <summary>Energy drained since the level started to play: the time the stars are rated by.</summary>
    public float timeSinceLevelStart;

    /// <summary>
    /// Seconds the level has been played (out of cut-scenes, with no window over it), clock or no clock: a level
    /// played without its clock (the tutorial) shows this in the stars window, as it drained nothing.
    /// </summary>
    public float playedTime;

    private bool subscribed;

    protected override void OnEnable() => instance = this;

    protected override void OnDestroy()
    {
        if (subscribed) Events.OnLevelEvent -= OnLevelEvent;
        subscribed = false;
        if (instance == this) instance = null;
    }

    public void Init()
    {
        instance = this;
        if (subscribed) return;
        Events.OnLevelEvent += OnLevelEvent;
        subscribed = true;
    }

    /// <summary>Stops the drain; with <paramref name="flag"/> it runs again every drain step.</summary>
    public void Activate(bool flag)
    {
        CancelInvoke(nameof(Drain));
        if (flag) InvokeRepeating(nameof(Drain), drainInterval, drainInterval);
    }

    public void SetTime(float n)
    {
        if (float.IsNaN(n)) return;
        time = n;
        ClampTime();
        UpdateEvents();
    }

    public void AddBattery()
    {
        SetTime(time + batteryTime);
        if (timePercent > timesUpThreshold) timesUpTriggered = false;
    }

    public void DecreaseBattery(int percent) => SetTime(time - percent / 100f * batteryTime);

    public int GetCompletedStars(bool puzzleSkipped)
    {
        float t = timeSinceLevelStart, b = batteryTime;
        int a = t <= 2f * b ? 3 : t < 3f * b ? 2 : 1;
        if (puzzleSkipped) a--;
        return Math.Max(a, 1);
    }

    public void OnLevelEvent(Events.LevelEventType type, Level? level, object? data)
    {
        switch (type)
        {
            case Events.LevelEventType.StartToPlay:
                timeSinceLevelStart = 0f;
                playedTime = 0f;
                timesUpTriggered = true;
                lowBatteryTriggered = false;
                SetTime(startTime);
                break;
            case Events.LevelEventType.BatteryCollected:
                AddBattery();
                break;
            case Events.LevelEventType.BatteryCollectedFinished:
                if (timePercent > lowBatteryThreshold) Events.FireRobotEvent(Events.RobotEventType.PowerUp, true);
                break;
            case Events.LevelEventType.RechargeBattery:
                AddBattery();
                if (timePercent > lowBatteryThreshold) Events.FireRobotEvent(Events.RobotEventType.PowerUp, false);
                break;
        }
    }

    /// <summary>The time the stars window shows: what the clock drained, or without a clock the time played.</summary>
    public float ShownTime => timeSinceLevelStart > 0f ? timeSinceLevelStart : playedTime;

    protected override void Update()
    {
        var level = Level.instance;
        if (level == null || !EngineObject.Exists(level) || !level.gameObject.activeInHierarchy) return;
        if (level.state != Level.LevelState.Play || level.isInCutScene) return;
        if (Windows.instance is { currentWindow: not null }) return;
        playedTime += Time.deltaTime;
    }

    public void Drain()
    {
        var level = Level.instance;
        if (level != null && EngineObject.Exists(level))
        {
            // A finished level is rated; nothing may drain it empty afterwards, whatever window resumes the clock.
            if (level.state == Level.LevelState.Complete)
            {
                Activate(false);
                return;
            }
            if (level.isInCutScene) return;
        }
        if (Main.instance != null && Main.instance.stopBatteryDrain) return;

        SetTime(time - drainInterval * speed);
        timeSinceLevelStart += drainInterval * speed;
        if (time <= 0f)
        {
            // The clock stops first: an error in a listener must not leave it firing the empty clock every step.
            Activate(false);
            AnalyticsManager.TrackCustomEvent(AnalyticsManager.ENERGY_DEPLETED, Game.instance?.levelIndex ?? 0);
            Events.FireLevelEvent(Events.LevelEventType.EnergyDepleted, Level.instance);
        }
    }

    public void ClampTime()
    {
        time = Mathx.Clamp(time, 0f, maxTime);
        timePercent = maxTime > 0f ? time / maxTime : 0f;
    }

    /// <summary>Tells the robot when time gets short and when energy runs low, once per fall.</summary>
    public void UpdateEvents()
    {
        float p = timePercent;
        if (p >= timesUpThreshold) return;
        if (p < lowBatteryThreshold)
        {
            if (lowBatteryTriggered) return;
            lowBatteryTriggered = true;
            Events.FireRobotEvent(Events.RobotEventType.LowBattery);
        }
        else if (timesUpTriggered)
        {
            lowBatteryTriggered = false;
        }
        else
        {
            timesUpTriggered = true;
            Events.FireRobotEvent(Events.RobotEventType.TimePressure);
        }
    }

    /// <summary>The statics as a fresh process has them.</summary>
    internal static void ResetState()
    {
        instance = null;
        time = 312f;
        timePercent = 1f;
        batteryTime = 312f * 0.25f;
        speed = 1f;
        drainInterval = 0.1f;
        startTime = 78f;
    }
}
