namespace Gizmora.Level01;

/// <summary>
/// The shed door: a battery set into its box lights the lamp from red to its own colour and powers the puzzle
/// console; the solved puzzle unlocks the door a crack, and dragging it open reports to the level.
/// </summary>
public class DoorView : View
{
    [ComponentId] public string batteryTargetId = "BatteryUseTarget";
    /// <summary>The battery that goes into the door; where the scene puts it is where it ends.</summary>
    public GameObject? battery;
    public Transform? batteryStartLocation;
    public Renderer? doorLight;
    /// <summary>The lamp's own material and its colour in the scene (the lit colour), taken when the view initialises.</summary>
    public Material? doorLightMaterial;
    public Color doorLightGreen;
    public PuzzleConnector? puzzleTarget;
    public DragRotator? door;
    public Vector3 batteryStartPos, batteryEndPos;

    public static readonly Color LampOff = new(1f, 0f, 0f, 1f);
    /// <summary>The door opens by itself to this share of its range once unlocked.</summary>
    public const float UnlockedShare = 0.1f;

    public DoorView() => HearPuzzleSolved(_ => Invoke(nameof(UnlockDoor), 1.5f));

    public override void Init()
    {
        base.Init();
        if (batteryStartLocation != null) batteryStartPos = batteryStartLocation.localPosition;
        if (battery != null) batteryEndPos = battery.transform.localPosition;
        if (doorLight != null)
        {
            doorLightMaterial = doorLight.material;
            if (doorLightMaterial != null)
            {
                doorLightGreen = doorLightMaterial.color;
                doorLightMaterial.color = LampOff;
            }
        }
        puzzleTarget?.Enable(false, true);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == batteryTargetId)
        {
            PlaceBattery();
            return;
        }
        if (door != null && evt == BaseComponent.ComponentEventType.Snap && component.componentId == door.componentId && door.snapPosition == 1)
        {
            door.Enable(false, true);
            OnAction(null);
            SoundEngine.instance?.PlaySound("doorOpen", 1f, 0f);
        }
    }

    public void PlaceBattery()
    {
        if (battery == null) return;
        battery.SetActive(true);
        battery.transform.localPosition = batteryStartPos;
        battery.transform.LocalMoveTo(batteryEndPos, 1.2f).SetEase(Ease.InOutCubic).OnComplete(OnBatteryPlaceComplete);
    }

    public void OnBatteryPlaceComplete()
    {
        SoundEngine.instance?.PlaySound("placeObject", 1f, 0f);
        Tween.Value(0f, 1f, 0.5f, UpdateDoorLight).SetEase(Ease.InCubic).SetTarget(this).OnComplete(OnLightUpComplete);
    }

    public void UpdateDoorLight(float progress)
    {
        if (doorLightMaterial != null) doorLightMaterial.color = Color.Lerp(LampOff, doorLightGreen, Mathx.Clamp01(progress));
    }

    public void OnLightUpComplete()
    {
        if (puzzleTarget == null) return;
        puzzleTarget.Powered();
        puzzleTarget.Enable(true, true);
    }

    /// <summary>
    /// The level has one 2D puzzle, so any solved puzzle is the door's; but one solved in the puzzle room while
    /// this level waits behind the map is not.
    /// </summary>
    public void UnlockDoor()
    {
        if (door == null) return;
        door.targetAngle = door.maxAngle * UnlockedShare;
        door.Enable(true, true);
        SoundEngine.instance?.PlaySound("doorOpen", 1f, 0f);
    }
}
