/*
 * Drives a chain in which each step starts the next through a tween's end, a timer or an event.
 * The cutter target's event starts CutSide, which alternates with SideCut until both lock sides
 * are gone, and DropLockTop then enables the door. Snapping the door open enables the connector,
 * and its Completed event leads to LightUpFuses and OpenShaft. OpenShaft fires OnAction, which
 * HandleView waits for before it starts checking its hook. The shared state is sideIndex for the
 * cuts and the fuse material with its saved colour.
 */
namespace Gizmora.Level56;

/// <summary>
/// The fuse box over the shaft: the cutter cuts both sides of its padlock, the door swings ajar and, dragged open,
/// frees the puzzle connector; the solved puzzle lights the fuses, opens the shaft and lifts the robot ball out.
/// </summary>
public class ConnectorView : View
{
    public const float CutDelay = 0.15f, CutTime = 1.2f, TurnTime = 0.7f, LockTopTurn = -140f, LockTopTurnTime = 0.5f;
    public const float FusesDelay = 2f, FlashTime = 0.2f, ShaftDelay = 1f, ShaftDoorSlide = -1.65f, ShaftDoorTime = 2f, ShaftDoorDelay = 1f;
    public const float BallShakeZ = -0.3f, BallShakeTime = 0.8f, BallRiseDelay = 3.5f, BallUpY = 0.7f, BallRiseTime = 3f;
    public const float AjarFraction = 0.1f, ShakeSize = 1f, ShakeTime = 3f;
    public const int Flashes = 5, BallShakes = 6;
    public static readonly Vector3 LockTopTorque = new(0f, 0f, -60f);
    /// <summary>
    /// The cutter's pose between the two sides. It lies along the door, jaws to the right, in its lock frame: it cuts
    /// both sides from the same pose, so its handles never swing back into the door on the way across.
    /// </summary>
    public static readonly Vector3 BetweenSides = new(-2.83f, 1.72f, -0.39f), BetweenSidesEuler = new(0f, 90f, 0f);
    public static readonly Color FusesOff = new(0.54f, 0.54f, 0.54f, 1f);

    [ComponentId] public string cutterTargetId = "cutterTarget";
    [ComponentId] public string doorId = "door";
    public GameObject usedCutter = null!;
    public GameObject[] sparks = Array.Empty<GameObject>();
    public GameObject[] lockSideCut = Array.Empty<GameObject>();
    public Rigidbody lockBottom = null!, lockTop = null!;
    public DragRotator door = null!;
    public PuzzleConnector connector = null!;
    public GameObject fusesGlow = null!;
    public Renderer fuses = null!;
    public Material? fusesMaterial;
    public IdleRotator[] gears = Array.Empty<IdleRotator>();
    public GameObject[] shaftDoors = Array.Empty<GameObject>();
    public GameObject robotBall = null!;
    public GameObject chainHandle = null!;
    public GameObject[] handlesToRemove = Array.Empty<GameObject>();
    public Color fusesColor;
    /// <summary>
    /// Counts the sides already cut and is the index of the next one in sideTargetPositions, sparks
    /// and lockSideCut, so those three arrays must list the sides in the same order.
    /// </summary>
    public int sideIndex;
    public Vector3[] sideTargetPositions = { new(-2.83f, 1.711f, -0.942f), new(-2.628f, 1.736f, 0.066f) };

    public override void Init()
    {
        base.Init();
        SetGlowAlpha(0f);
        // The lit colour has to be saved before SetFusesColor(0) overwrites it on the same
        // material; the other way round, fusesColor would hold the grey of FusesOff and the fuses
        // could never light up.
        fusesMaterial = fuses.material;
        if (fusesMaterial != null) fusesColor = fusesMaterial.color;
        SetFusesColor(0f);
    }

    /// <summary>
    /// Blends from FusesOff at 0 to the saved colour at 1; Init calls it once and LightUpFuses uses
    /// it as a tween callback.
    /// </summary>
    public void SetFusesColor(float progress)
    {
        if (fusesMaterial != null) fusesMaterial.color = Color.Lerp(FusesOff, fusesColor, progress);
    }

    /// <summary>
    /// Passing true also reaches renderers on inactive children, so a part of the glow that is
    /// switched on later already has the right alpha.
    /// </summary>
    private void SetGlowAlpha(float alpha)
    {
        foreach (var r in fusesGlow.GetComponentsInChildren<Renderer>(true))
            if (r.material is { } m) m.color = m.color with { a = alpha };
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == cutterTargetId)
        {
            CutSide();
            SoundEngine.instance?.PlaySound("cutLockLvl13", 1f, 0f);
        }
        else if (component.componentId == doorId && evt == BaseComponent.ComponentEventType.Snap)
        {
            // The door snaps at other positions too; only position 1 counts as open, and the rest
            // just play the sound.
            if (door.snapPosition == 1)
            {
                door.Enable(false, true);
                connector.Enable(true, true);
            }
            SoundEngine.instance?.PlaySound("openDoorLvl13", 1f, 0f);
        }
    }

    public void CutSide()
    {
        // After the second cut sideIndex is 2, equal to the array's length, so a further call does
        // nothing instead of reading past the end.
        if (sideIndex >= sideTargetPositions.Length) return;
        sparks[sideIndex].SetActive(true);
        usedCutter.transform.LocalMoveTo(sideTargetPositions[sideIndex], CutTime).SetDelay(CutDelay).SetEase(Ease.Linear).OnComplete(SideCut);
    }

    /// <summary>
    /// Ends the cut of the current side. The spark and the lock piece must be switched off before
    /// sideIndex moves on, because both are looked up by it.
    /// </summary>
    public void SideCut()
    {
        sparks[sideIndex].SetActive(false);
        lockSideCut[sideIndex].SetActive(false);
        sideIndex++;
        var cutter = usedCutter.transform;
        // After the first cut the index is 1, so the cutter moves to the pose between the sides
        // and the end of its turn calls CutSide for the second. After that cut the index is 2 and
        // the code falls through to drop the lock. The test is fixed at two sides, so a third
        // target position would not be cut.
        if (sideIndex == 1)
        {
            cutter.LocalMoveTo(BetweenSides, TurnTime).SetEase(Ease.OutCubic);
            cutter.LocalRotateTo(BetweenSidesEuler, TurnTime).SetEase(Ease.OutCubic).OnComplete(CutSide);
            return;
        }
        usedCutter.SetActive(false);
        // The cut shackle turns out of the lock's body as it drops: the two must not shove each other into the yard.
        foreach (var top in lockTop.GetComponentsInChildren<Collider>(true))
            foreach (var body in lockBottom.GetComponents<Collider>())
                Physics.IgnoreCollision(top, body);
        // The body is released at once, while the shackle stays kinematic until its 0.5 s turn
        // ends in DropLockTop; physics would otherwise fight the tween.
        lockBottom.isKinematic = false;
        lockTop.transform.RotateBy(Vector3.UnitZ, LockTopTurn, LockTopTurnTime).SetEase(Ease.InCubic).OnComplete(DropLockTop);
    }

    public void DropLockTop()
    {
        lockTop.isKinematic = false;
        lockTop.AddRelativeTorque(LockTopTorque);
        door.Enable(true, true);
        // The door swings ajar by a tenth of its range: with a maxAngle of 90 the target would be
        // 9.
        door.targetAngle = AjarFraction * door.maxAngle;
    }

    public override void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(LightUpFuses), FusesDelay);
    }

    public void LightUpFuses()
    {
        // An odd number of yoyo loops ends on the far value, so five flashes leave the glow and
        // fuses lit; an even number would leave them dark. Five times 0.2 s is 1 s, which equals
        // ShaftDelay, so the shaft opens as the flashing ends.
        Tween.Value(0f, 1f, FlashTime, SetGlowAlpha).SetLoops(Flashes, LoopType.Yoyo).SetTarget(this);
        Tween.Value(0f, 1f, FlashTime, SetFusesColor).SetLoops(Flashes, LoopType.Yoyo).SetTarget(this);
        Invoke(nameof(OpenShaft), ShaftDelay);
        SoundEngine.instance?.PlaySound("activateGearsLvl13", 1f, 0f);
    }

    public void OpenShaft()
    {
        // Other views and the level react to this action: Level56 opens the ball lift cutscene and
        // HandleView starts looking for the hook.
        OnAction(null);
        foreach (var gear in gears) gear.doIdle = true;
        // The two leaves slide together, just clear of the opening, onto the rails beside it.
        foreach (var shaftDoor in shaftDoors)
        {
            var t = shaftDoor.transform;
            // The shift is scaled by the X part of the leaf's own right direction, so leaves
            // facing opposite ways get opposite shifts: a right.X of 1 gives -1.65 and -1 gives
            // +1.65.
            t.LocalMoveX(t.localPosition.X + ShaftDoorSlide * t.right.X, ShaftDoorTime).SetDelay(ShaftDoorDelay).SetEase(Ease.InCubic);
        }
        var ball = robotBall.transform;
        // The leaves finish at 1 + 2 = 3 s, so the ball, delayed by 3.5 s, starts to shake and
        // rise only once the opening is clear. Six yoyo loops, an even number, bring its Z back to
        // where it began.
        ball.LocalMoveZ(BallShakeZ, BallShakeTime).SetDelay(BallRiseDelay).SetLoops(BallShakes, LoopType.Yoyo);
        ball.LocalMoveY(BallUpY, BallRiseTime).SetDelay(BallRiseDelay).SetEase(Ease.InOutCubic).OnStart(BallRising).OnComplete(AddChainHandle);
    }

    private void BallRising()
    {
        Events.FireRobotEvent(Events.RobotEventType.Surprise);
        Level.instance?.Shake(ShakeSize, ShakeTime, true);
    }

    /// <summary>
    /// Runs when the ball has finished rising. The handles become siblings of the ball and keep
    /// their world pose, so they no longer follow it when HandleView's winding moves it.
    /// </summary>
    public void AddChainHandle()
    {
        chainHandle.SetActive(true);
        var parent = robotBall.transform.parent;
        foreach (var handle in handlesToRemove) handle.transform.SetParent(parent, true);
    }
}
