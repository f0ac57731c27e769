namespace Gizmora.Level31;

/// <summary>
/// A fisher's bay: the solved puzzle pops the fisher's box on a magnet, the magnet on the rod's hook lifts the
/// sunken gear, the gear opens the gear box on a stick of dynamite, lit at the door's torch it blows the volcano
/// open on the key, and the key unlocks the door to the way out.
/// </summary>
public class Level31 : Level
{
    [ViewId(typeof(FisherBoxView))] public int fisherBoxViewId = 0;
    [ViewId(typeof(RodView))] public int rodViewId = 1;
    [ViewId(typeof(GearBoxView))] public int gearBoxViewId = 2;
    [ViewId(typeof(DoorView))] public int doorViewId = 3;
    [ViewId(typeof(VolcanoView))] public int volcanoViewId = 4;
    [ViewId] public int explosionCutSceneId = 6;
    [ViewId] public int boatViewId = 5;
    [InteractableId] public int exit = 5;
    [ViewId] public int keyViewId = 7;
    public const string LitItem = "TntLit", MagnetItem = "Magnet", GearItem = "Gear", TntItem = "Tnt", KeyItem = "Key";

    /// <summary>From the dynamite dropped in the crater to the blast's cut-scene.</summary>
    public const float CutSceneDelay = 0.5f;

    public Level31() => canShowBackButton = true;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view.id == doorViewId)
        {
            OnExitOpened();
            EnableInteractable(exit, true);
        }
        else if (view.id == volcanoViewId)
        {
            OpenView(explosionCutSceneId, CutSceneDelay, false);
            EnableView(volcanoViewId, false, true);
            EnableView(keyViewId, true, true);
        }
    }
}
