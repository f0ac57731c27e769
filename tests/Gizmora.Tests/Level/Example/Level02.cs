namespace Gizmora.Level02;

// The scripts the level example's scene wires: only what the scene reads of them, so the example compiles as written.

/// <summary>The level's ids, items and views alike, in the one place the scene and the views read them from.</summary>
public class Level02 : Level
{
    public const string CanItem = "emptyOilCan", BatteryItem = "battery";
    [ViewId(typeof(PumpView))] public readonly int pumpViewId = 0;
    [ViewId(typeof(DoorView))] public readonly int doorViewId = 1;
    [InteractableId] public readonly int exit = 2;
}

public class PumpView : View
{
    [ComponentId] public readonly string canTargetId = "CanTarget";
    public PourRig pour = null!;
}

public class DoorView : View
{
    public SlotRig slot = null!;
}
