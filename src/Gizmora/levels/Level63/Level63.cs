namespace Gizmora.Level63;

/// <summary>
/// The frozen harbour: a shot shark gives the gear for the lever, the lever raises stepping stones for the
/// penguin, who brings up dynamite; lit in the furnace and thrown through the igloo's window, it opens the way out.
/// </summary>
public class Level63 : Level
{
    [ViewId(typeof(LeverView))] public int leverViewId = 0;
    [ViewId] public int penguinCutScenedId = 1;
    [ViewId(typeof(ArrowMachineView))] public int machineViewId = 2;
    /// <summary>The puzzle console's close-up on its crate.</summary>
    [ViewId] public int consoleViewId = 3;
    [ViewId] public int toolboxViewId = 4;
    [ViewId(typeof(CrossbowView))] public int crossbowViewId = 5;
    [ViewId(typeof(WindowView))] public int windowViewId = 6;
    [ViewId] public int iglooCutSceneId = 7;
    [ViewId(typeof(FurnaceView))] public int furnaceViewId = 8;
    /// <summary>The snowman by the shore, only to look at.</summary>
    [ViewId] public int snowmanViewId = 9;
    [ViewId] public int gearViewId = 10;
    [InteractableId] public int exit = 6;

    public const string GearItem = "Gear", TntItem = "Tnt", TntLitItem = "TntLit", ScrewdriverItem = "Screwdriver", ArrowItem = "Arrow";

    public const float OpenDelay = 0.5f, ShakeDelay = 1f, ExitOpenDelay = 4f;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        int id = view.id;
        if (id == leverViewId)
        {
            OpenView(penguinCutScenedId, OpenDelay, true);
            Invoke(nameof(RaisePlatforms), ShakeDelay);
        }
        else if (id == windowViewId)
        {
            Invoke(nameof(OnExitOpened), ExitOpenDelay);
            EnableInteractable(exit, true);
            OpenView(iglooCutSceneId, OpenDelay, true);
        }
        else if (id == crossbowViewId && data is true) EnableView(gearViewId, true, true);
    }

    /// <summary>The ground shakes as the platforms come up.</summary>
    public void RaisePlatforms() => Shake(1f, 2f, true);
}
