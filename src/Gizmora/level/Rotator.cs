namespace Gizmora;

/// <summary>
/// Something the player turns: a wheel, valve, lever, lid or dial. The finger circles the object's screen
/// position; the object eases about <see cref="axis"/> toward <see cref="targetAngle"/>, with optional limits,
/// a one-way lock, snapping, a wiggle when only tapped and sector events every share of its range.
/// </summary>
public partial class Rotator : BaseComponent, IFingerGrip
{
    public enum RotatorDirection { All = 0, Left = 1, Right = 2 }

    public RotatorDirection direction;
    public Vector3 screenPoint;
    /// <summary>The rotation axis in the object's local space.</summary>
    public Vector3 axis = Vector3.UnitY;
    /// <summary>The object's local rotation at angle 0.</summary>
    public Quaternion startAngle = Quaternion.Identity;
    public RotatorSoundsController? soundsController;
    public float angle;
    public float angleOffset;
    public float targetAngle;
    public float currentAngle;
    public float delta;
    /// <summary>Largest change per frame; 0 for none.</summary>
    public float maxDelta;
    public float maxAngle = 10000f;
    public float minAngle = -10000f;
    public float easing = 10f;
    public float sensitivity = 1f;
    public bool isMoveSpaceLocal;
    public bool reverse;
    public bool dragging;
    public bool clamp = true;
    public bool snap;
    public bool snapAfterThreshold;
    public float snapThreshold = 0.6f;
    public int targetSnapPosition = 1;
    public float[] snapAngles = Array.Empty<float>();
    public int snapPosition;
    public bool moved;
    public bool reactOnTap = true;
    public float reactionSize = -20f;
    public float reactionSpeed = 0.2f;
    public float reactionThreshold = 1f;
    public Vector3 reactionAxis;
    public Vector3 reactionStartRotation;
    public bool isBusy;
    public bool isTargetReached = true;
    public float progress;
    public float currentProgress;
    public int currentSector;
    public int hapticsSectors = 4;
    public float hapticsNormalizedAngle;
    public int tapReactId = -1;
    /// <summary>Degrees a held part yields past its limit or its one-way lock, springing back when let go.</summary>
    public float give = 8f;
    public string limitSound = "partLimitKnock";
    /// <summary>
    /// What the part shows past its angle: the give against a limit and a tap's nudge. The scripts never see it,
    /// so no threshold of theirs is crossed by it.
    /// </summary>
    public float yielded;
    /// <summary>The way a finger last moved the angle (+1, -1; 0 before any): a free part keeps its way on.</summary>
    public int lastWay;
    /// <summary>
    /// The way a part between its limits went on from the end it last stood at (0 before it stood at one): a part left
    /// partway keeps it, whichever way a finger tried it since.
    /// </summary>
    private int travelWay;
    private float nudge, shownExtra;
    private bool knocked, nudging;
    /// <summary>
    /// Screen pixels (at 720 high) within which the finger counts as on the rim: a drag started on the part's face,
    /// or straight across it, turns it as a grip that far out would.
    /// </summary>
    public const float GripRadius = 60f;

    public override void Init()
    {
        base.Init();
        soundsController = GetComponent<RotatorSoundsController>();
        if (soundsController != null) soundsController.attachedRotator = this;
        angleOffset = 0f;
        ResetStartAngle();
        float range = Mathx.Repeat(MathF.Abs(maxAngle - minAngle), 360f);
        hapticsNormalizedAngle = range == 0f ? 360f : range;
    }

    // The present rotation becomes currentAngle about the axis.
    private void ResetStartAngle() =>
        startAngle = Quaternion.Inverse(Quaternion.AngleAxis(currentAngle + shownExtra, axis)) * transform.localRotation;

    public override void OnMouseDown() => OnPress();
    public override void OnMouseUp() => OnRelease();

    private static Vector2 Finger => Input.mousePosition.XY;

    private static float AngleAround(Vector3 centre, Vector2 finger) =>
        MathF.Atan2(finger.Y - centre.Y, finger.X - centre.X) * (180f / MathF.PI);

    /// <summary>A touch pressed on the collider starts a turn.</summary>
    public virtual void OnPress()
    {
        if (!isEnabled || !isActivated || Level.instance == null || Utils.IsPointerOverUIObject()) return;
        if (tapReactId >= 0) Tween.Find(tapReactId)?.Kill();
        tapReactId = -1;
        ResetStartAngle();
        var cam = Camera.main;
        screenPoint = cam != null ? cam.WorldToScreenPoint(transform.position) : Vector3.Zero;
        angle = AngleAround(screenPoint, Finger);
        lastFinger = Finger;
        dragging = true;
        knocked = false;
        moved = false;
        soundsController?.OnRotStart();
        DispatchEvent(ComponentEventType.Start, targetAngle);
    }

    public virtual void OnRelease()
    {
        if (!dragging) return;
        dragging = false;
        // Snapped first, so that a slow lift taken for a tap dips about its snap angle rather than bringing back where it was let go.
        if (snap) Snap();
        if (!moved) OnTap();
        soundsController?.OnRotStop();
        DispatchEvent(ComponentEventType.Stop, targetAngle);
    }

    protected override void Update()
    {
        if (!doUpdate) return;
        delta = 0f;
        if (dragging) Circle(Finger);
        UpdateSector();
        UpdateRotation();
        UpdateYield();
    }

    private Vector2 lastFinger;

    /// <summary>
    /// One frame of the finger round the part: its turn about the part's middle, taken as if it held the rim at
    /// least <see cref="GripRadius"/> out, so a drag on the face or straight across it turns the part too.
    /// </summary>
    protected void Circle(Vector2 finger)
    {
        var move = finger - lastFinger;
        lastFinger = finger;
        float a = AngleAround(screenPoint, finger);
        if (move == Vector2.Zero) return;
        var from = finger - move - new Vector2(screenPoint.X, screenPoint.Y);
        float grip = GripRadius * Screen.height / 720f;
        if (from.Length() >= grip)
        {
            Turn(a);
            return;
        }
        // Near the middle a finger has little lever arm: a circle there turns the part as far as it goes round,
        // and a straight drag turns it as one on the rim above the middle would (beside it for an up or down drag).
        var arm = MathF.Abs(move.X) >= MathF.Abs(move.Y) ? new Vector2(0f, grip) : new Vector2(from.X >= 0f ? grip : -grip, 0f);
        float straight = (arm.X * move.Y - arm.Y * move.X) / (grip * grip) * (180f / MathF.PI);
        float round = Mathx.DeltaAngle(angle, a);
        float ccw = MathF.Abs(round) > MathF.Abs(straight) && MathF.Abs(round) < 60f ? round : straight;
        Turn(angle + ccw);
        angle = a;
    }

    /// <summary>One frame of the finger at angle <paramref name="a"/> around the object.</summary>
    protected void Turn(float a)
    {
        float d = Mathx.DeltaAngle(a, angle) * sensitivity;
        angle = a;
        if (maxDelta != 0f) d = Mathx.Clamp(d, -maxDelta, maxDelta);
        bool locked = (direction == RotatorDirection.Right && d < 0f) || (direction == RotatorDirection.Left && d > 0f);
        // A turn the lock refuses is no move: let go, it answers as a tap.
        if (!locked && MathF.Abs(d) > reactionThreshold) moved = true;
        Push(reverse ? d : -d, locked);
        delta = locked ? 0f : d;
    }

    /// <summary>
    /// Moves the angle on by a drag's step; what the one-way lock or a limit refuses, the part yields a little
    /// (a knock when it first meets it) and gives back as the finger comes the other way.
    /// </summary>
    protected void Push(float step, bool locked)
    {
        if (yielded != 0f && MathF.Sign(step) == -MathF.Sign(yielded))
        {
            float back = MathF.Sign(step) * MathF.Min(MathF.Abs(step), MathF.Abs(yielded));
            yielded += back;
            step -= back;
        }
        float wanted = targetAngle + step, before = targetAngle;
        if (!locked) targetAngle = wanted;
        if (clamp) targetAngle = Mathx.Clamp(targetAngle, minAngle, maxAngle);
        if (targetAngle != before) lastWay = MathF.Sign(targetAngle - before);
        NoteEnd(before);
        NoteEnd(targetAngle);
        float refused = wanted - targetAngle;
        if (MathF.Abs(refused) < 1e-4f) return;
        // The part resists: it yields a third of the push, up to its give.
        yielded = Mathx.Clamp(yielded + refused / 3f, -give, give);
        if (!knocked && MathF.Abs(yielded) >= give * 0.5f)
        {
            knocked = true;
            if (!string.IsNullOrEmpty(limitSound)) SoundEngine.instance?.PlaySound(limitSound, 0.6f, 0f);
        }
    }

    /// <summary>
    /// The direction of angle that moves the part on: toward its wanted setting, its one-way lock, its goal snap, or
    /// its travel between its limits (away from the end it stands at, else on the way it left the end it last stood
    /// at, else its longer way); a free crank or spool the way it was last turned; 0 for a free part never turned.
    /// </summary>
    public int WorkingSign()
    {
        // A wanted setting points the way to it.
        if (WantedSign() is var wanted and not 0) return wanted;
        // A circling rotator turns against the finger's angle unless reversed; a dragged one with the drag.
        int forward = this is DragRotator ? 1 : reverse ? 1 : -1;
        if (direction == RotatorDirection.Right) return forward;
        if (direction == RotatorDirection.Left) return -forward;
        if (HasGoalSnap) return MathF.Sign(snapAngles[targetSnapPosition] - currentAngle);
        if (Bounded) return TravelSign();
        return lastWay;
    }

    private bool HasGoalSnap =>
        targetSnapPosition >= 0 && targetSnapPosition < snapAngles.Length && snapAngles[targetSnapPosition] != currentAngle;

    private bool Bounded => clamp && High < 5000f && Low > -5000f;

    /// <summary>The limits low and high: a script may set them either way round, as the clamp takes them.</summary>
    private float Low => MathF.Min(minAngle, maxAngle);
    private float High => MathF.Max(minAngle, maxAngle);

    /// <summary>
    /// A part between limits: a crank wound to the bottom comes back up, and one let go halfway goes on the way it
    /// went, rather than back toward its nearer end. A finger's try the other way between the ends changes nothing:
    /// the way shown only turns where the part's own way does, at an end.
    /// </summary>
    private int TravelSign()
    {
        if (currentAngle >= High - AtEnd) return -1;
        if (currentAngle <= Low + AtEnd) return 1;
        if (travelWay != 0) return travelWay;
        return High - currentAngle >= currentAngle - Low ? 1 : -1;
    }

    /// <summary>Degrees from a limit within which the part stands at it.</summary>
    private const float AtEnd = 0.5f;

    /// <summary>An angle at an end of the travel sets the way on, away from it.</summary>
    private void NoteEnd(float at)
    {
        if (!Bounded) return;
        if (at >= High - AtEnd) travelWay = -1;
        else if (at <= Low + AtEnd) travelWay = 1;
    }

    /// <summary>
    /// Degrees the part has still to turn its working way: to its goal snap, or to the end of its travel; 0 when
    /// nothing says how far (a free crank).
    /// </summary>
    public float TurnLeft()
    {
        int way = WorkingSign();
        if (way == 0) return 0f;
        if (GoalSnapTurn() is { } goal) return MathF.Abs(goal);
        if (Bounded) return way > 0 ? High - currentAngle : currentAngle - Low;
        return 0f;
    }

    /// <summary>The angle still to go to the goal snap when that is the way the part works on; else null.</summary>
    public float? GoalSnapTurn()
    {
        if (!HasGoalSnap) return null;
        float d = snapAngles[targetSnapPosition] - currentAngle;
        return MathF.Sign(d) == WorkingSign() ? d : null;
    }

    /// <summary>Shows the give and the nudge; let go, the part springs back to its angle.</summary>
    protected void UpdateYield()
    {
        if (!dragging && yielded != 0f)
        {
            yielded *= MathF.Max(0f, 1f - Time.deltaTime * 14f);
            if (MathF.Abs(yielded) < 0.05f) yielded = 0f;
        }
        ShowExtra();
    }

    private void ShowExtra()
    {
        float by = yielded + nudge - shownExtra;
        if (by == 0f) return;
        shownExtra += by;
        if (isMoveSpaceLocal) transform.Rotate(axis, by, Space.Self);
        else transform.localRotation = Quaternion.AngleAxis(by, axis) * transform.localRotation;
    }

    public void UpdateSector()
    {
        if (hapticsSectors <= 0) return;
        float size = hapticsNormalizedAngle / hapticsSectors;
        if (currentAngle < size * currentSector) OnSectorChange(-1);
        else if (currentAngle > size * (currentSector + 1)) OnSectorChange(1);
    }

    public void OnSectorChange(int valueChange)
    {
        currentSector += valueChange;
        DispatchEvent(ComponentEventType.SectorChange, valueChange);
    }

    public void UpdateRotation()
    {
        if (currentAngle != targetAngle)
        {
            // An easing below 1 would overshoot; it means "follow at once".
            float next = currentAngle + (targetAngle - currentAngle) / MathF.Max(1f, easing);
            if (MathF.Abs(targetAngle - next) < 0.1f) next = targetAngle;
            if (isMoveSpaceLocal) transform.Rotate(axis, next - currentAngle, Space.Self);
            else transform.localRotation = Quaternion.AngleAxis(next + angleOffset + shownExtra, axis) * startAngle;
            currentAngle = next;
            isTargetReached = false;
            DispatchEvent(ComponentEventType.Update, targetAngle);
            soundsController?.OnUpdate();
        }
        else if (!dragging && !isTargetReached && !isBusy)
        {
            isTargetReached = true;
            DispatchEvent(ComponentEventType.Finish, targetAngle);
        }
        float range = maxAngle - minAngle;
        progress = MathF.Abs(targetAngle / range);
        currentProgress = MathF.Abs(currentAngle / range);
        if (snapAfterThreshold && progress >= snapThreshold && !isBusy)
        {
            snapAfterThreshold = false;
            if (targetSnapPosition >= 0 && targetSnapPosition < snapAngles.Length)
            {
                snapPosition = targetSnapPosition;
                targetAngle = snapAngles[targetSnapPosition];
            }
            soundsController?.OnRotSnap();
            DispatchEvent(ComponentEventType.Snap, targetAngle);
        }
    }

    /// <summary>Moves the target the short way to the snap angle nearest to the shown angle.</summary>
    public void Snap()
    {
        float c = targetAngle % 360f;
        float chosen = 0f, best = 100000f;
        for (int i = 0; i < snapAngles.Length; i++)
        {
            float d = MathF.Abs(Mathx.DeltaAngle(currentAngle, snapAngles[i]));
            if (d < best)
            {
                best = d;
                chosen = snapAngles[i];
                snapPosition = i;
            }
        }
        targetAngle += Mathx.DeltaAngle(c, chosen);
        soundsController?.OnRotSnap();
        if (isEnabled) DispatchEvent(ComponentEventType.Snap, targetAngle);
    }

    public override void OnEnabled(bool flag)
    {
        if (flag) return;
        dragging = false;
        if (snap) Snap();
    }

    /// <summary>
    /// A tap without a turn: the object dips its way on and comes back. Without a tap reaction of its own it still
    /// nudges that way on the screen, so a tap never passes unseen.
    /// </summary>
    public void OnTap()
    {
        if (isBusy || !isEnabled) return;
        if (!doUpdate || !reactOnTap)
        {
            Nudge();
            return;
        }
        int way = WorkingSign();
        float size = way == 0 ? reactionSize : MathF.Abs(reactionSize) * way;
        if (clamp && (targetAngle + size > High || targetAngle + size < Low)) size = -size;
        reactionSize = size;
        tapReactId = Tween.Value(targetAngle, targetAngle + reactionSize, reactionSpeed * 0.5f, UpdateTapReaction)
            .SetEase(Ease.OutCubic).SetTarget(this).OnComplete(ReactBack).uid;
    }

    private void Nudge()
    {
        if (nudging) return;
        nudging = true;
        float size = MathF.Min(MathF.Abs(reactionSize), give * 1.5f) * (WorkingSign() is 0 ? MathF.Sign(reactionSize) : WorkingSign());
        Tween.Value(0f, size, reactionSpeed * 0.5f, SetNudge).SetEase(Ease.OutCubic).SetTarget(this)
            .OnComplete(() => Tween.Value(size, 0f, reactionSpeed * 0.5f, SetNudge).SetEase(Ease.InCubic).SetTarget(this)
                .OnComplete(() => nudging = false));
    }

    private void SetNudge(float value)
    {
        nudge = value;
        ShowExtra();
    }

    public void ReactBack()
    {
        tapReactId = Tween.Value(targetAngle, targetAngle - reactionSize, reactionSpeed * 0.5f, UpdateTapReaction)
            .SetEase(Ease.InCubic).SetTarget(this).OnComplete(ReactComplete).uid;
    }

    public void ReactComplete() => tapReactId = -1;

    public void UpdateTapReaction(float value) => targetAngle = value;
}

/// <summary>Start, stop, snap and per-sector click sounds of the rotator on the same object.</summary>
public partial class RotatorSoundsController : Behaviour
{
    public Rotator? attachedRotator;
    public string startSound = "";
    public string startVariation = "";
    public float startVolume = 1f;
    public float startDelay;
    public string sectorSound = "";
    public string sectorVariation = "";
    public float sectorVolume = 1f;
    public float sectorDelay;
    public string stopSound = "";
    public string stopVariation = "";
    public float stopVolume = 1f;
    public float stopDelay;
    public string snapSound = "";
    public string snapVariation = "";
    public float snapVolume = 1f;
    public float snapDelay;
    public bool allowSectorOverlap;
    public int currentSection;
    public int sectorCountPer360 = 10;
    public float normalizedAngle;

    public void Init(Rotator rot) => attachedRotator = rot;

    private void Play(string id, float volume, float delay, string variation)
    {
        if (string.IsNullOrEmpty(id)) return;
        SoundEngine.instance?.PlaySound(id, volume, delay, string.IsNullOrEmpty(variation) ? null : variation, owner: attachedRotator);
    }

    public bool SoundIsPlaying(string sound) => SoundEngine.instance?.SoundIsPlaying(sound) ?? false;

    public void OnRotStart() => Play(startSound, startVolume, startDelay, startVariation);

    public void OnRotStop()
    {
        if (!SoundIsPlaying(stopSound)) Play(stopSound, stopVolume, stopDelay, stopVariation);
    }

    public void OnRotSnap()
    {
        if (!SoundIsPlaying(snapSound)) Play(snapSound, snapVolume, snapDelay, snapVariation);
    }

    public void OnUpdate()
    {
        var r = attachedRotator;
        if (r == null || sectorCountPer360 <= 0) return;
        float range = r.clamp ? Mathx.Repeat(MathF.Abs(r.maxAngle - r.minAngle), 360f) : 360f;
        if (range == 0f) range = 360f;
        normalizedAngle = range;
        float size = range / sectorCountPer360;
        if (r.currentAngle < size * currentSection) OnSectorChange(-1);
        else if (r.currentAngle > size * (currentSection + 1)) OnSectorChange(1);
    }

    public void OnSectorChange(int valueChange)
    {
        currentSection += valueChange;
        if (!SoundIsPlaying(sectorSound) || allowSectorOverlap) Play(sectorSound, sectorVolume, sectorDelay, sectorVariation);
    }
}
