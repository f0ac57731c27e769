namespace Gizmora.Level72;

/// <summary>
/// The forest fairground's boss: a clown pedals the generator that drives a Ferris wheel. The floor tiles raise
/// the machine, the fireworks break the clown, the lever stops the wheel, the burning cabin gives the cable and the
/// console's puzzle flips the ground over.
/// </summary>
public class Level72 : BossLevel
{
    public const float CutSceneDelay = 0.5f, CollectDelay = 6.2f, BreakClownDelay = 7.3f;
    public const string LighterItem = "lighter", ExtinguisherItem = "extinguisher", CableItem = "cable";

    public TilesView tilesView = null!;
    public View machineCutScene = null!;
    public ConsoleView consoleView = null!;
    public View consoleCutScene = null!;
    public LeverView leverView = null!;
    public View wheelCutScene = null!;
    public FireCabinView fireCabinView = null!;
    public FireworksView fireworksView = null!;
    public View fireworksCutScene = null!;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (view == null) return;
        if (type == Events.ViewEventType.Complete && view == tilesView)
        {
            OpenView(machineCutScene.id, CutSceneDelay, true);
            EnableView(consoleView.id, true, true);
            consoleView.MachineOut();
        }
        if (type != Events.ViewEventType.Action) return;
        if (view == consoleView)
        {
            OpenView(consoleCutScene.id, CutSceneDelay, true);
            Invoke(nameof(CollectBatteries), CollectDelay);
        }
        else if (view == leverView)
        {
            OpenView(wheelCutScene.id, CutSceneDelay, true);
            EnableView(fireCabinView.id, true, true);
        }
        else if (view == fireworksView)
        {
            OpenView(fireworksCutScene.id, CutSceneDelay, true);
            EnableView(leverView.id, true, true);
            Invoke(nameof(BreakClown), BreakClownDelay);
        }
    }

    public void BreakClown() => leverView.BreakClown();
}
