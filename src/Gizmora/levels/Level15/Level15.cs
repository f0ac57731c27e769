namespace Gizmora.Level15;

/// <summary>
/// The oil works: the solved machine speeds up, the boiler's valve frees a cutter, the cut-free valve lights the
/// lamps and lets the oil flow to the pump barrel; the filled can makes the robot drink and give up its gold, the
/// gold is melted into a key, and the key opens the double door to the exit.
/// </summary>
public class Level15 : Level
{
    [ViewId(typeof(OilMachineView))] public int oilMachineViewId;
    /// <summary>The lamps cut-scene: the view at index 1 of the view table.</summary>
    [ViewId] public int lampsCutSceneId = 1;
    [ViewId] public int oilMachineCutSceneId = 2;
    [ViewId(typeof(BoilerView))] public int boilerViewId = 3;
    /// <summary>Swapped in for the boiler view once its inside is pulled out.</summary>
    [ViewId] public int boilerOpenedViewId = 4;
    [ViewId(typeof(ValveView))] public int valveViewId = 5;
    [ViewId(typeof(DoorView))] public int doorViewId = 12;
    [InteractableId] public int exit = 11;

    public const string CutterItem = "Cutter", EmptyCanItem = "EmptyOilCan", GoldItem = "GoldBar", KeyItem = "Key";
    /// <summary>The item the barrel fills the empty can into.</summary>
    public const string OilCanFullItem = "OilCanFull";
    /// <summary>How long the lamps cut-scene plays.</summary>
    public const float LampsCutSceneTime = 3f;
    /// <summary>From the key turned to the exit taking taps.</summary>
    public const float ExitDelay = 1.8f;

    public Level15() => canShowBackButton = true;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        if (type != Events.ViewEventType.Action || view == null) return;
        int id = view.id;
        if (id == oilMachineViewId)
        {
            OpenView(oilMachineCutSceneId, false);
        }
        else if (id == boilerViewId)
        {
            EnableView(boilerViewId, false, true);
            EnableView(boilerOpenedViewId, true, true);
            OpenView(boilerOpenedViewId, false);
        }
        else if (id == valveViewId)
        {
            if (data is not 0) return;
            if (views.Length > 1 && views[1] != null) views[1].duration = LampsCutSceneTime;
            OpenView(lampsCutSceneId, false);
        }
        else if (id == doorViewId)
        {
            OnExitOpened();
            Invoke(nameof(EnableExit), ExitDelay);
        }
    }

    public void EnableExit() => EnableInteractable(exit, true);
}
