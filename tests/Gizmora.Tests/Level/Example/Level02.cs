namespace Gizmora.Level02;

// The scripts the level example's scene wires: only what the scene reads of them, so the example compiles as written.

public class Level02 : Level
{
    public const string canItem = "emptyOilCan", batteryItem = "battery";
    [ViewId(typeof(PumpView))] public readonly int pumpViewId = 1;
    [ViewId(typeof(DoorView))] public readonly int doorViewId = 2;
    [InteractableId] public readonly int exit = 3;
}

public class PumpView : View
{
    [ComponentId] public readonly string canTargetId = "CanTarget";
    public GameObject usedCan = null!;
    public ParticleSystem oil = null!;
}

public class DoorView : View
{
}
