/*
 * Leads the player through the exit in a fixed chain, where each step enables the next. Init
 * leaves only the hexagram's target usable; placing the hexagram enables its tap, turning it
 * unlocks the door and swings it ajar, and that enables the door's tap. Tween completions pass
 * control between the steps, so a tap is enabled only after the movement before it has ended.
 */
namespace Gizmora.Level20;

/// <summary>The exit door: the hexagram set into its lock and turned unlocks it; swung open it leads out.</summary>
public class ExitDoorView : View
{
    public UseTarget hexagramTarget = null!;
    public Touchable hexagramTap = null!;
    public Touchable doorTap = null!;
    public GameObject exitDoor = null!;
    public GameObject hexagramContainer = null!;
    public GameObject hexagramKey = null!;

    /// <summary>Where the hexagram is shown before it slides into the lock, along the lock's z.</summary>
    public const float HexagramOut = 0.32f;
    /// <summary>
    /// Both are whole local rotations, not steps to add: from ajar at -15 degrees, the door turns
    /// 52 more to reach -67.
    /// </summary>
    public static readonly Vector3 DoorAjar = new(0f, -15f, 0f);
    public static readonly Vector3 DoorOpen = new(0f, -67f, 0f);

    public override void Init()
    {
        base.Init();
        doorTap.Enable(false, true);
        hexagramTap.Enable(false, true);
        hexagramKey.SetActive(false);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == hexagramTarget) PlaceHexagram();
        else if (component == hexagramTap) RotateHexagram();
        else if (component == doorTap) OpenDoor();
    }

    public void PlaceHexagram()
    {
        // The key's own position is its seat in the lock, so it must be read before the key is
        // moved out to HexagramOut.
        var goal = hexagramKey.transform.localPosition;
        hexagramKey.transform.localPosition = new Vector3(goal.X, goal.Y, HexagramOut);
        hexagramKey.SetActive(true);
        hexagramKey.transform.LocalMoveTo(goal, 0.55f).SetEase(Ease.InQuad).OnComplete(OnHexagramPlaced);
        SoundEngine.instance?.PlaySound("wrench", 1f, 0f);
    }

    public void OnHexagramPlaced() => hexagramTap.Enable(true, true);

    public void RotateHexagram()
    {
        hexagramContainer.transform.RotateBy(Vector3.UnitZ, 180f, 0.65f).SetEase(Ease.OutCubic).OnComplete(OnDoorUnlocked);
        SoundEngine.instance?.PlaySound("wrenchTurn", 1f, 0f);
    }

    public void OnDoorUnlocked()
    {
        // Keeps the lock where it stands in the world, but lets it swing with the door from here
        // on.
        hexagramContainer.transform.SetParent(exitDoor.transform, true);
        // The leaf takes its tap once it stands ajar.
        exitDoor.transform.LocalRotateTo(DoorAjar, 1f).SetEase(Ease.OutBack).OnComplete(EnableDoorTap);
        SoundEngine.instance?.PlaySound("doorOpen", 0.5f, 0f);
    }

    public void EnableDoorTap() => doorTap.Enable(true, true);

    public void OpenDoor()
    {
        exitDoor.transform.LocalRotateTo(DoorOpen, 2f).SetEase(Ease.OutBack);
        SoundEngine.instance?.PlaySound("doorOpen", 0.5f, 0f);
        level?.OnExitOpened();
        // Comes before the 2 second swing ends; Level20 answers the action by swapping this view
        // for the final one.
        Invoke(nameof(EnableExit), 0.5f);
    }

    public void EnableExit() => OnAction(null);
}
