/*
 * Takes the player from the cable to the flipped ground. Setting the cable in nudges the console's
 * plug part and then enables the draggable plug; releasing that near the contact powers the
 * connector. The solved puzzle reports the view's action and later turns the ground. The level
 * must call MachineOut once the machine is raised, or no release of the plug connects.
 */
namespace Gizmora.Level72;

/// <summary>The machine's console: the cable set in, its plug pushed into the contact powers the puzzle; solved, the ground flips.</summary>
public class ConsoleView : View
{
    public const float ConsoleLift = 0.05f, ConsoleBackDelay = 0.1f, ConsoleBackTime = 0.5f;
    public const float GrabTurnTime = 0.3f, PlugInTime = 0.4f;
    public const float CompletedDelay = 1.5f, FlipDelay = 1.5f, FlipTime = 4f, FlipAngle = -180f;
    public static readonly Vector3 PlugHeld = new(180f, 0f, -90f);

    public PuzzleConnector connector = null!;
    public UseTarget cableTarget = null!;
    public GameObject ground = null!, stick = null!, stickPivot = null!;
    public Vector3 plugTargetPos;
    public float plugThreshold = 0.3f;
    public RopeHandleDrag plug = null!;
    public GameObject plugConsole = null!, contact = null!;
    public bool machineOut;

    public override void Init()
    {
        base.Init();
        // Read before the machine rises: the contact's place at the start is where the plug goes.
        plugTargetPos = contact.transform.position;
    }

    protected override void Update()
    {
        base.Update();
        // The stick is placed by world position each frame, so it follows its pivot as the machine
        // rises without being its child.
        stick.transform.position = stickPivot.transform.position;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == cableTarget) UseCable();
        else if (component == plug)
        {
            if (evt == BaseComponent.ComponentEventType.Start) GrabPlug();
            else if (evt == BaseComponent.ComponentEventType.Stop) ReleasePlug();
        }
    }

    private void UseCable()
    {
        var t = plugConsole.transform;
        // The rest position is read before the lift, so the part returns exactly to it. The lift
        // is turned by the part's own rotation, which makes it 0.05 along the part's own y axis.
        var rest = t.localPosition;
        t.localPosition = rest + Vector3.Transform(new Vector3(0f, ConsoleLift, 0f), t.localRotation);
        t.LocalMoveTo(rest, ConsoleBackTime).SetDelay(ConsoleBackDelay).SetEase(Ease.InBack).OnComplete(CableUsed);
        SoundEngine.instance?.PlaySound("clickFlip", 1f, 0.5f);
    }

    public void CableUsed() => plug.Enable(true, true);

    private void GrabPlug()
    {
        // Stops a tween still running on the plug, so it cannot pull against the new turn.
        Tween.Kill(plug.transform);
        plug.transform.LocalRotateTo(PlugHeld, GrabTurnTime).SetEase(Ease.OutCubic);
    }

    private void ReleasePlug()
    {
        // Distance is measured in world space and must be under the threshold: by default 0.29
        // connects and 0.3 does not.
        if (machineOut && Vector3.Distance(plugTargetPos, plug.transform.position) < plugThreshold)
        {
            plug.Enable(false, true);
            plug.transform.MoveTo(plugTargetPos, PlugInTime).SetEase(Ease.OutExpo).OnComplete(PluggedIn);
        }
        else plug.SetRigidbodyData(true, false);
        SoundEngine.instance?.PlaySound("clickFlip", 1f, 0f);
    }

    public void PluggedIn()
    {
        connector.Enable(true, true);
        connector.Powered();
    }

    public override void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type != Events.PuzzleEventType.Completed) return;
        Invoke(nameof(PuzzleCompleted), CompletedDelay);
    }

    /// <summary>
    /// The action goes out first, so the level can open its cut-scene after 0.5 s, before the flip
    /// starts at 1.5 s. The flip ends at 5.5 s, ahead of the level's battery collection at 6.2 s.
    /// </summary>
    public void PuzzleCompleted()
    {
        OnAction(null);
        Invoke(nameof(FlipSide), FlipDelay);
    }

    public void FlipSide()
    {
        ground.transform.RotateBy(Vector3.UnitZ, FlipAngle, FlipTime).SetEase(Ease.OutCubic);
        level?.Shake(1.6f, 3f, true);
        SoundEngine.instance?.PlaySound("doorOpenLvl6", 1f, 0f);
    }

    public void MachineOut()
    {
        machineOut = true;
        plug.hintEnabled = true;
    }
}
