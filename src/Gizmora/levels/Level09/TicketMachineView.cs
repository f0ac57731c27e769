namespace Gizmora.Level09;

/// <summary>The ticket machine: the ticket slides into its slot, the machine turns round to its wheels, and the right code opens it.</summary>
public class TicketMachineView : DigitLockBaseView
{
    [ComponentId] public string ticketTargetId = "ticketTarget";
    /// <summary>The ticket as it slides into the slot.</summary>
    public GameObject? usedTicked;
    public GameObject? ticketMachine;

    public const float TicketInY = -0.091f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == ticketTargetId) InsertTicket();
    }

    public void InsertTicket()
    {
        usedTicked?.transform.LocalMoveY(TicketInY, 0.6f).SetDelay(0.15f).SetEase(Ease.InBack).OnComplete(TicketInserted);
        SoundEngine.instance?.PlaySound("plugInSlot", 1f, 0.15f);
    }

    public void TicketInserted()
    {
        ticketMachine?.transform.RotateBy(Vector3.UnitZ, 180f, 2f).SetDelay(0.5f).SetEase(Ease.OutCubic).OnComplete(MachineReady);
        SoundEngine.instance?.PlaySound("pulleyTurn", 1f, 0.5f);
    }

    public void MachineReady()
    {
        EnableNumbers(true);
        canSkip = true;
    }
}
