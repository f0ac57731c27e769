namespace Gizmora.Level74;

/// <summary>
/// The console beside the robot tank: the key opens its lid on the puzzle connector, the solved puzzle reports the
/// power, and the tool turned in the tank's socket frees the robot (the tank's own chain does the rest).
/// </summary>
public class ConsoleView : RobotTankView
{
    public const float KeyInY = 0.11f, KeyDelay = 0.1f, KeyTime = 1f;
    public const float LidTurn = -180f, LidDelay = 0.15f, LidTime = 2f, ConnectorDelay = 1f, PowerReportDelay = 1.5f;

    public UseTarget keyTarget = null!;
    public GameObject usedKey = null!, consoleLid = null!;
    public PuzzleConnector connector = null!;

    // Any puzzle finished while the player is in the level is the console's: the level has no other.
    public ConsoleView() => HearPuzzleSolved(p => HandlePuzzleEvent(Events.PuzzleEventType.Completed, p, null));

    // Replaces the tank's handler: the console reports the release as soon as the tool goes in.
    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        if (component.componentId == toolTargetId)
        {
            OnAction(true);
            usedTool.transform.LocalMoveZ(toolTarget, ToolTime).SetDelay(ToolDelay).SetEase(Ease.InBack).OnComplete(RotateTool);
            SoundEngine.instance?.PlaySound("wrench", 1f, ToolTime);
        }
        else if (component == keyTarget)
        {
            usedKey.transform.LocalMoveY(KeyInY, KeyTime).SetDelay(KeyDelay).SetEase(Ease.InBack).OnStart(PlayPlugSound).OnComplete(KeyInserted);
        }
    }

    public void HandlePuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(ActivateElectricity), PowerReportDelay);
    }

    public void ActivateElectricity() => OnAction(null);

    protected override void Update()
    {
        base.Update();
        // A shortcut for testing the power: only with the debug switch.
        if (DebugSwitch.enabled && Input.GetKeyDown(KeyCode.U)) OnAction(null);
    }

    public void KeyInserted()
    {
        consoleLid.transform.RotateBy(Vector3.UnitX, LidTurn, LidTime).SetDelay(LidDelay).SetEase(Ease.OutBack).OnStart(PlayOpenCoverSound);
        Invoke(nameof(EnableConnector), ConnectorDelay);
    }

    public void EnableConnector() => connector.Enable(true, true);

    public void PlayPlugSound() => SoundEngine.instance?.PlaySound("plugInSlot", 1f, 0f);

    public void PlayOpenCoverSound() => SoundEngine.instance?.PlaySound("openDoorLvl13", 1f, 0f);
}
