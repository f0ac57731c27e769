namespace Gizmora.Level69;

/// <summary>
/// The second boss level: a giant worm guards a mining pit. The miner digs crystals once its puzzle is solved, the
/// bunker's drones fetch them past the worm, and the levers raise the platform and shut the worm's doors: shut on it
/// just after it bites at a drone, they cut it.
/// </summary>
public class Level69 : BossLevel
{
    /// <summary>How long after the final cut-scene opens the batteries fly to the counter.</summary>
    public const float CollectDelay = 6f;
    public const string WheelItem = "BunkerWheel", BlueLeverItem = "BlueLever", CableItem = "PlatformCable";

    public LeversView leversView = null!;
    public MinerRobotView minerRobotView = null!;
    public BunkerView bunkerView = null!;
    public View minerCutScene = null!, wormCutScene = null!, wormFinalCutScene = null!, bunkerCutScene = null!;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view == leversView)
        {
            if (data is bool[] state)
            {
                if (state[2]) OpenView(wormCutScene.id, 0.5f, true);
                else OpenMainCamera(false, -1);
                bunkerView.UpdateDronePath(state[0], state[1]);
            }
            else if (data == null)
            {
                OpenView(wormFinalCutScene.id, 0.5f, true);
                Invoke(nameof(CollectBatteries), CollectDelay);
                bunkerView.WormCut();
            }
        }
        else if (view == minerRobotView)
        {
            bunkerView.CrystalDelivered();
            if (data is int report && report == MinerRobotView.PuzzleSolved)
            {
                EnableView(minerRobotView.id, false, true);
                OpenView(minerCutScene.id, 0.5f, true);
            }
        }
        else if (view == bunkerView)
        {
            if (data is int first && first == 1) OpenView(bunkerCutScene.id, 0.5f, true);
            leversView.FlyDroneActivated();
            minerRobotView.FlyDroneActivated();
        }
    }
}
