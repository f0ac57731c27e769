/*
 * Takes the door from shut to ajar to open in two steps, each started by a component event. The
 * fed ticket slides in, and the end of its slide calls OnTicketIn, which springs the leaves and
 * then enables the tap. The tap calls OpenDoor, whose OnAction is the signal on which Level18
 * frees the exit after its own delay.
 */
namespace Gizmora.Level18;

/// <summary>The slotted door: the ticket fed in springs it ajar, and a tap swings it open.</summary>
public class ExitDoorView : View
{
    [ComponentId] public string tickerTargetId = "ticketTarget";
    [ComponentId] public string doorTapId = "doorTap";
    public Touchable doorTap = null!;
    public GameObject ticket = null!;
    public GameObject doorLeft = null!, doorRight = null!;

    /// <summary>The ticket's local z fed into the slot.</summary>
    public const float TicketInZ = -6.1f;
    public const float AjarAngle = 25f, OpenAngle = 80f;

    public override void Init()
    {
        base.Init();
        ticket.SetActive(false);
        doorTap.Enable(false, true);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == tickerTargetId) PlaceTicket();
        else if (component.componentId == doorTapId) OpenDoor();
    }

    public void PlaceTicket()
    {
        ticket.SetActive(true);
        ticket.transform.LocalMoveZ(TicketInZ, 0.75f).SetEase(Ease.InCubic).OnComplete(OnTicketIn);
        SoundEngine.instance?.PlaySound("smallPlugIn", 1f, 0f);
    }

    public void OnTicketIn()
    {
        ticket.SetActive(false);
        doorLeft.transform.LocalRotateTo(new Vector3(0f, AjarAngle, 0f), 0.85f).SetDelay(0.25f).SetEase(Ease.OutBack);
        doorRight.transform.LocalRotateTo(new Vector3(0f, 0f, -AjarAngle), 0.85f).SetDelay(0.25f).SetEase(Ease.OutBack);
        SoundEngine.instance?.PlaySound("doorUnlockLvl2", 1f, 0.25f);
        // The leaves start at 0.25 and settle at 0.25 + 0.85 = 1.1, so the tap is live from 0.3,
        // just after they begin to move.
        Invoke(nameof(EnableDoorTap), 0.3f);
    }

    public void EnableDoorTap() => doorTap.Enable(true, true);

    public void OpenDoor()
    {
        doorLeft.transform.LocalRotateTo(new Vector3(0f, OpenAngle, 0f), 1.5f).SetEase(Ease.OutBack);
        doorRight.transform.LocalRotateTo(new Vector3(0f, 0f, -OpenAngle), 1.5f).SetEase(Ease.OutBack);
        // Sent as the swing begins: Level18 enables the exit 1 second later, with 0.5 of the
        // leaves' 1.5 seconds still to run.
        OnAction(null);
        Invoke(nameof(OnDoorsOpen), 0.5f);
        SoundEngine.instance?.PlaySound("doorOpen", 1f, 0f);
    }

    public void OnDoorsOpen() { }
}
