namespace Gizmora.Level09;

/// <summary>
/// The city yard: a plank jams the shaft machine, which blows apart and frees a wrench; the wrench opens the
/// robot's bolted hatch, the cable powers its socket and the plugged-in robot walks off the tiles over a ticket;
/// the ticket and the code of the solved puzzle open the ticket machine, which unlocks the sliding door out.
/// </summary>
public class Level09 : Level
{
    [ViewId(typeof(ShaftView))] public int shaftViewId = 2;
    [ViewId] public int wrenchViewId = 3;
    [ViewId(typeof(BoltsView))] public int boltsViewId = 4;
    [ViewId(typeof(TicketMachineView))] public int ticketMachineViewId = 9;
    [ViewId(typeof(DoorView))] public int doorViewId = 10;
    [ViewId(typeof(TicketView))] public int ticketViewId = 12;
    [ViewId] public int robotWalkCutSceneId = 13;
    [ViewId] public int explodeCutSceneId = 14;
    [InteractableId] public int exit = 11;

    public const string PlankItem = "Plank", WrenchItem = "Wrench", TicketItem = "Ticket", CableItem = "Cable";

    public const float ExplosionDelay = 1.5f;

    public Level09() => canShowBackButton = true;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (view == null) return;
        if (type == Events.ViewEventType.Complete && view.id == ticketMachineViewId)
        {
            OpenView(doorViewId, 0.6f, true);
            return;
        }
        if (type != Events.ViewEventType.Action) return;
        if (view.id == shaftViewId)
        {
            EnableView(shaftViewId, false, true);
            EnableView(wrenchViewId, true, true);
            OpenView(explodeCutSceneId, 0.5f, true);
            Invoke(nameof(DoExplosion), ExplosionDelay);
        }
        else if (view.id == doorViewId)
        {
            OnExitOpened();
            EnableInteractable(exit, true);
        }
        else if (view.id == boltsViewId)
        {
            EnableView(boltsViewId, false, true);
            EnableView(ticketViewId, true, true);
            OpenView(robotWalkCutSceneId, 0.7f, true);
        }
    }

    public void DoExplosion() => Shake(10f, 1f, true);

    /// <summary>Flies the camera out to the orbit at its closest snap.</summary>
    public void RemoveRobot() => OpenMainCamera(false, -1);
}
