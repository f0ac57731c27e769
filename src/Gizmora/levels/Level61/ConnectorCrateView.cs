namespace Gizmora.Level61;

/// <summary>
/// The crate with the power socket: its puzzle solved, the crate door swings open on the battery slot; the battery
/// slid in lights the power icon and powers the bulb.
/// </summary>
public class ConnectorCrateView : View
{
    [ComponentId] public string batteryTargetId = "batteryTarget";
    public UseTarget batteryTarget = null!;
    public GameObject door = null!, usedBattery = null!;
    public Renderer powerIcon = null!;
    public ParticleSystem[] socketElectricity = Array.Empty<ParticleSystem>();
    public Color iconStartColor, iconStartEmission;

    public const float OpenDelay = 2f, DoorTurn = -130f, DoorTime = 2f, TargetDelay = 1f;
    public const float BatteryInX = 0.142f, BatteryDelay = 0.15f, BatteryTime = 0.6f, BlinkTime = 0.2f;
    public const int Blinks = 7;

    // The crate's puzzle is the level's only one, so any solved puzzle is its; one solved in the puzzle room while
    // this level waits behind the map is not.
    public ConnectorCrateView() => HearPuzzleSolved(p => OnPuzzleEvent(Events.PuzzleEventType.Completed, p, null));

    public override void Init()
    {
        base.Init();
        if (powerIcon.material is { } icon)
        {
            iconStartColor = icon.GetColor("_Color");
            iconStartEmission = icon.GetColor("_EmissionColor");
        }
        SetIconColor(Color.grey);
        SetIconEmission(Color.black);
    }

    public void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(OpenDoor), OpenDelay);
    }

    public void OpenDoor()
    {
        door.transform.RotateBy(Vector3.UnitZ, DoorTurn, DoorTime).SetEase(Ease.OutBack);
        SoundEngine.instance?.PlaySound("openDoorLvl13", 1f, 0.5f);
        Invoke(nameof(DoorOpened), TargetDelay);
    }

    public void DoorOpened() => batteryTarget.Enable(true, true);

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != batteryTargetId) return;
        usedBattery.transform.LocalMoveX(BatteryInX, BatteryTime).SetDelay(BatteryDelay).SetEase(Ease.OutCubic).OnComplete(BatteryInserted);
        SoundEngine.instance?.PlaySound("plugInSlot", 1f, 0f);
    }

    public void BatteryInserted()
    {
        foreach (var p in socketElectricity) p.Play();
        Tween.Value(Color.grey, iconStartColor, BlinkTime, SetIconColor).SetLoops(Blinks, LoopType.Yoyo).SetTarget(this);
        Tween.Value(Color.black, iconStartEmission, BlinkTime, SetIconEmission).SetLoops(Blinks, LoopType.Yoyo).SetTarget(this);
        SoundEngine.instance?.PlaySound("bulbLightUp", 1f, 0f);
        OnAction(null);
    }

    public void SetIconColor(Color col) => powerIcon.material?.SetColor("_Color", col);

    public void SetIconEmission(Color col) => powerIcon.material?.SetColor("_EmissionColor", col);
}
