namespace Gizmora.Level39;

/// <summary>
/// The junkyard: the axe frees the electric box, the cable plugged into it and led to the robot's arm electrocutes
/// the robot, whose jolt winds the pulley up with the red key; the solved laptop opens the metal mouth, and its two
/// keys pop the doors whose opening lets the player out.
/// </summary>
public class Level39 : Level
{
    [ViewId(typeof(ElectricBoxView))] public int electricBoxViewId = 1;
    [ViewId(typeof(PulleyView))] public int pulleyViewId = 3;
    [ViewId] public int tyresViewId = 0, dumpsterViewId = 6, cratesViewId = 7, barrelsViewId = 8;
    [ViewId(typeof(RobotView))] public int robotViewId = 2;
    [ViewId(typeof(LaptopView))] public int laptopViewId = 4;
    [ViewId(typeof(MetalMouthView))] public int metalMouthViewId = 5;
    [ViewId] public int plugCableCutSceneId = 9;
    [ViewId] public int pulleyCutSceneId = 10;
    [ViewId] public int teethCutSceneId = 11;
    [InteractableId] public int exit = 8;

    public const string AxeItem = "Axe", CableItem = "Cable", RedKeyItem = "RedKey", GreenKeyItem = "GreenKey";
    public const float TeethCutDelay = 1.5f, PulleyCutDelay = 0.5f, PlugCutDelay = 0.1f;

    public Level39() => canShowBackButton = true;

    public override void Init() => base.Init();

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view.id == laptopViewId)
        {
            OpenView(teethCutSceneId, TeethCutDelay, true);
            EnableView(metalMouthViewId, true, true);
        }
        else if (view.id == robotViewId) OpenView(pulleyCutSceneId, PulleyCutDelay, true);
        else if (view.id == metalMouthViewId)
        {
            OnExitOpened();
            EnableInteractable(exit, true);
        }
        else if (view.id == electricBoxViewId) OpenView(plugCableCutSceneId, PlugCutDelay, true);
    }
}
