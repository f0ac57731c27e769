namespace Gizmora;

/// <summary>A boss level: no exit; it ends when the reward batteries have been collected.</summary>
public abstract partial class BossLevel : Level
{
    public Battery?[] batteries = Array.Empty<Battery?>();
    /// <summary>The level already has a star, so the rewards were taken before.</summary>
    public bool completed;

    public override void Init()
    {
        base.Init();
        int i = id - 1;
        completed = i >= 0 && i < Model.levelStars.Length && Model.levelStars[i] >= 1f;
        foreach (var b in batteries)
        {
            if (b == null || !EngineObject.Exists(b)) continue;
            if (completed) Destroy(b.gameObject);
            else
            {
                b.Init();
                b.Enable(false, true);
            }
        }
    }

    /// <summary>
    /// Where a level's opening text stands: at the top of the screen, over the sky, as on a tablet; at the bottom it
    /// would hide the stage and the hotspots the player is about to tap.
    /// </summary>
    public static readonly Vector2 CaptionAt = new(0f, 360f);

    /// <summary>The opening text is up: the player has not yet gone into a close-up.</summary>
    public bool openingTextShown;

    public override void StartToPlay()
    {
        base.StartToPlay();
        LevelHooks.showInfoText?.Invoke(Language.GetText("bossText" + id.ToString(System.Globalization.CultureInfo.InvariantCulture)), CaptionAt, 1f);
        openingTextShown = true;
    }

    /// <summary>
    /// The opening text tells what the fight is about over the overview; going into a close-up the player has moved
    /// on, and the text would lie over the parts the close-up is for.
    /// </summary>
    public override void HandleLevelEvent(Events.LevelEventType type, Level? level, object? data)
    {
        base.HandleLevelEvent(type, level, data);
        if (type != Events.LevelEventType.OpenView || level != this || !openingTextShown || currentView is not { isCutScene: false }) return;
        openingTextShown = false;
        LevelHooks.hideInfoText?.Invoke();
    }

    public virtual void CollectBatteries()
    {
        float delay = 0f;
        if (!completed)
        {
            int count = batteries.Length;
            Model.AddBatteries(count, true);
            LevelHooks.showHelpButton?.Invoke(false, true);
            LevelHooks.showInGameCounter?.Invoke();
            for (int i = 0; i < count; i++)
            {
                var b = batteries[i];
                if (b != null && EngineObject.Exists(b)) LevelHooks.collectLevelBattery?.Invoke(b.gameObject, i * 0.3f);
            }
            delay = count * 0.45f + 1.5f;
        }
        Invoke(nameof(LevelComplete), delay);
    }
}
