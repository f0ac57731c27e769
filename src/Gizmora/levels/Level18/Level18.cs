namespace Gizmora.Level18;

/// <summary>
/// A rainy street: the umbrella given to the robot on the bench earns a coin, the solved ticket machine takes it
/// for a ticket, and the ticket in the door's slot unlocks the way out.
/// </summary>
public class Level18 : Level
{
    [ViewId(typeof(ExitDoorView))] public int doorViewId = 4;
    [InteractableId] public int exitInteractable = 5;

    public const string UmbrellaItem = "Umbrella", CoinItem = "Coin", TicketItem = "Ticket";
    /// <summary>From the door tapped open to the exit taking taps.</summary>
    public const float ExitDelay = 1f;

    public Level18() => canShowBackButton = true;

    public override void Init()
    {
        base.Init();
        EnableInteractable(exitInteractable, false);
    }

    public override void StartToPlay()
    {
        base.StartToPlay();
        SoundEngine.instance?.PlaySound("fxRainLoop", 1f, 0f, owner: this);
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        if (type != Events.ViewEventType.Action || view == null || view.id != doorViewId) return;
        OnExitOpened();
        Invoke(nameof(OnDoorOpen), ExitDelay);
    }

    public void OnDoorOpen()
    {
        EnableView(doorViewId, false, true);
        EnableInteractable(exitInteractable, true);
    }
}
