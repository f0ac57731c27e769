namespace Gizmora.Level18;

/// <summary>The ticket machine: its solved puzzle opens the coin slot, and the coin buys the ticket.</summary>
public class TicketMachineView : View
{
    [ComponentId] public string coinTargetId = "coinTarget";
    public UseTarget coinTarget = null!;
    public Pickable ticketCollect = null!;
    /// <summary>The ticket; its child "inPos" is where it waits inside the machine.</summary>
    public GameObject ticket = null!;
    public GameObject coinCover = null!;
    /// <summary>The coin shown going into the slot.</summary>
    public GameObject coin = null!;
    public Vector3 ticketOutPos;

    /// <summary>The coin in the slot, in its parent's frame.</summary>
    public static readonly Vector3 CoinInSlot = new(-2.2f, 2.41f, -4.67f);
    public const float CoverOpen = -100f, CoverDelay = 1.5f, TicketPickupDelay = 1.6f;

    // The level has one puzzle, so any solved puzzle is the machine's; one played in the puzzle room while this
    // level waits behind the map is not.
    public TicketMachineView() => HearPuzzleSolved(p => OnPuzzleEvent(Events.PuzzleEventType.Completed, p, null));

    public override void Init()
    {
        base.Init();
        ticketCollect.Enable(false, true);
        coinTarget.Enable(false, true);
        coin.SetActive(false);
        var t = ticket.transform;
        ticketOutPos = t.position;
        var inPos = t.Find("inPos");
        if (inPos != null) t.position = inPos.position;
    }

    public void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(OpenCoinCover), CoverDelay);
    }

    public void OpenCoinCover()
    {
        SoundEngine.instance?.PlaySound("lidOpen", 1f, 0f);
        coinCover.transform.RotateBy(Vector3.UnitX, CoverOpen, 1f).SetEase(Ease.OutBack);
        coinTarget.Enable(true, true);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == coinTargetId) InsertCoin();
    }

    public void InsertCoin()
    {
        coin.SetActive(true);
        coin.transform.LocalMoveTo(CoinInSlot, 0.35f).SetEase(Ease.InQuad).OnComplete(GiveTicket);
        SoundEngine.instance?.PlaySound("insertCoin", 1f, 0f);
    }

    public void GiveTicket()
    {
        coin.SetActive(false);
        coinCover.transform.RotateBy(Vector3.UnitX, -CoverOpen, 0.75f).SetEase(Ease.InQuad);
        ticket.transform.MoveTo(ticketOutPos, 0.75f).SetDelay(1.25f).SetEase(Ease.OutBack);
        Invoke(nameof(EnableTicketPickup), TicketPickupDelay);
    }

    public void EnableTicketPickup() => ticketCollect.Enable(true, true);
}
