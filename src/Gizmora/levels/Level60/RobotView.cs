/*
 * Turns drags, drops and button presses, which arrive through ReceiveComponentEvent, into the
 * defibrillator sequence. A dropped handle either snaps to a free slot or flies back to the rest
 * position stored by Init, so Init has to run before the first drop. A press reaches ButtonPressed
 * when the button's move ends, and CheckDefibrillator then picks the spark or the shock from the
 * two placed flags. The shock runs as a chain of tween callbacks and delayed Invokes, from
 * RobotElectrocuted through OpenRobot to RobotOpened, and robotElectrocuted keeps that chain from
 * starting twice.
 */
namespace Gizmora.Level60;

/// <summary>
/// The patient robot beside the arrived cart: both paddles dragged onto its chest slots, the button shocks it; the
/// paddles fly back to the cart and the robot's stomach swings open on the disk. Pressed with a slot free, the
/// button only sparks.
/// </summary>
public class RobotView : View
{
    [ComponentId] public string leftHandleId = "LeftHandle";
    [ComponentId] public string rightHandleId = "UsedHandle";
    [ComponentId] public string buttonId = "button";
    [ViewId(typeof(DefibrillatorDragView))] public int defibrillatorDragViewId = 3;
    public Pickable disk = null!;
    public GameObject robotStomach = null!;
    public RopeHandleDrag leftHandle = null!, rightHandle = null!;
    public GameObject leftSlot = null!, rightSlot = null!;
    public GameObject robot = null!;
    public ParticleSystem[] electricityPaticles = Array.Empty<ParticleSystem>();
    /// <summary>Index 0 is at the player's handle.</summary>
    public ParticleSystem[] handlesParticles = Array.Empty<ParticleSystem>();
    public LightningBolt[] electricitySox = Array.Empty<LightningBolt>();
    public Touchable button = null!;
    public IdleRotator[] gears = Array.Empty<IdleRotator>();
    public Transform? handleParent;
    public Vector3 initialPositionLeft, initialPositionRight;
    public float placeThreshold = 0.5f;
    /// <summary>
    /// Each flag marks a slot as taken, not which handle took it: the right handle dropped on the
    /// left slot sets leftHandlePlaced.
    /// </summary>
    public bool leftHandlePlaced, rightHandlePlaced;
    /// <summary>
    /// Decides only whether ButtonPressed plays the particles at index 0; the shock itself depends
    /// on the placed flags.
    /// </summary>
    public bool handleUsed;
    public Vector3 defaultRotation = new(0f, 110f, 0f);
    public Vector3 placingRotation = new(-90f, 0f, 0f);
    public bool robotElectrocuted;

    public const int HandleInReport = 1;
    public const float HandleRestY = -0.213f;
    /// <summary>
    /// The pressed value is the larger one: local Y rises by 0.0865 as the button goes from up to
    /// down.
    /// </summary>
    public const float ButtonDownY = -0.2497f, ButtonUpY = -0.3362f, ButtonTime = 0.15f, ButtonBackTime = 0.1f;
    public const float TurnTime = 0.3f, SnapTime = 0.3f, ResetTime = 1f, ResetSoundDelay = 0.8f;
    public const float Pulse = 1.1f, PulseTime = 0.1f;
    /// <summary>
    /// Keep this even: ten yoyo legs of 0.1 seconds end on the starting scale after one second,
    /// while an odd count would leave the robot enlarged.
    /// </summary>
    public const int PulseLegs = 10;
    public const float OpenDelay = 1.5f, StomachDelay = 0.15f, StomachTime = 2f, StomachAngle = 150f, DiskDelay = 1.2f;

    public override void Init()
    {
        base.Init();
        handleParent = leftHandle.transform.parent;
        initialPositionLeft = leftHandle.transform.localPosition;
        var right = rightHandle.transform.localPosition;
        // X and Z come from the scene but the height is fixed, so the right handle returns to
        // HandleRestY whatever height it started at.
        initialPositionRight = new Vector3(right.X, HandleRestY, right.Z);
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null || view.id != defibrillatorDragViewId || data is not int d) return;
        if (d == HandleInReport) handleUsed = true;
        // The paddles reach the chest on their cables only from the arrived cart: the help leads to them from then on.
        else if (d == Level60.CartArrived) leftHandle.hintEnabled = rightHandle.hintEnabled = true;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        var id = component.componentId;
        if (id == leftHandleId || id == rightHandleId)
        {
            var handle = id == leftHandleId ? leftHandle : rightHandle;
            if (evt == BaseComponent.ComponentEventType.Start) PickUpHandle(handle);
            else if (evt == BaseComponent.ComponentEventType.Stop)
            {
                // The test also does the placing: when it returns true a slot is already taken and
                // the snap has begun, so ask it once per drop.
                if (IsInRange(handle))
                {
                    handle.keepColliderActive = false;
                    handle.Enable(false, true);
                }
                else ResetHandle(handle, handle == leftHandle ? initialPositionLeft : initialPositionRight);
            }
        }
        else if (id == buttonId)
        {
            button.transform.LocalMoveY(ButtonDownY, ButtonTime).SetEase(Ease.Linear).OnComplete(ButtonPressed);
            SoundEngine.instance?.PlaySound("buttonPress", 1f, 0f);
        }
    }

    public void PickUpHandle(RopeHandleDrag handle)
    {
        // A return flight or snap still running would pull the handle against the new drag.
        Tween.Kill(handle.transform);
        handle.transform.RotateTo(placingRotation, TurnTime).SetEase(Ease.Linear);
        SoundEngine.instance?.PlaySound("placeObject", 1f, 0f);
        SoundEngine.instance?.StopSound("objectTouch");
    }

    public bool IsInRange(RopeHandleDrag handle)
    {
        var at = handle.transform.position;
        // The left slot is tried first, so a handle within reach of both goes there. Distance is
        // measured in world space and must be under the threshold: 0.49 snaps, exactly 0.5 does
        // not.
        if (!leftHandlePlaced && Vector3.Distance(at, leftSlot.transform.position) < placeThreshold)
        {
            leftHandlePlaced = true;
            SnapHandle(handle, leftSlot);
            return true;
        }
        if (!rightHandlePlaced && Vector3.Distance(at, rightSlot.transform.position) < placeThreshold)
        {
            rightHandlePlaced = true;
            SnapHandle(handle, rightSlot);
            return true;
        }
        return false;
    }

    public void SnapHandle(RopeHandleDrag handle, GameObject slot)
    {
        var t = handle.transform;
        Tween.Kill(t);
        // Under the robot the handle swells with it during the shock pulse. The world pose is
        // kept, so the snap starts from where the handle was dropped.
        t.SetParent(robot.transform, true);
        t.MoveTo(slot.transform.position, SnapTime).SetEase(Ease.OutCubic);
        t.RotateTo(placingRotation, SnapTime).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("objectTouch", 1f, 0f);
        // IsInRange sets its flag before calling here, which is why the second handle to land
        // already sees both flags true.
        if (leftHandlePlaced && rightHandlePlaced) button.hintEnabled = true;
    }

    /// <summary>How far over the straight way back a handle is lifted, in its parent's space.</summary>
    public const float ResetLift = 0.5f;

    public void ResetHandle(RopeHandleDrag handle, Vector3 position)
    {
        Tween.Kill(transform);
        var t = handle.transform;
        // Back over the cart's top, not through its screen: up above the straight way, then down onto its rest.
        var over = Vector3.Lerp(t.localPosition, position, 0.5f);
        // Measured from the higher end, so the path clears both: from a local height of 0.2 to a
        // rest at -0.213, the middle point is at 0.7.
        over.Y = MathF.Max(t.localPosition.Y, position.Y) + ResetLift;
        t.LocalPathTo(new[] { over, position }, ResetTime).SetEase(Ease.OutCubic);
        t.RotateTo(defaultRotation, ResetTime).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("objectTouch", 1f, ResetSoundDelay);
    }

    public void ButtonPressed()
    {
        for (int i = 0; i < handlesParticles.Length; i++)
            if (i != 0 || handleUsed) handlesParticles[i].Play();
        CheckDefibrillator();
    }

    public void CheckDefibrillator()
    {
        if (robotElectrocuted) return;
        if (leftHandlePlaced && rightHandlePlaced)
        {
            // Set before the tween starts, so another press during the pulse cannot begin a second
            // one from an already enlarged scale.
            robotElectrocuted = true;
            var t = robot.transform;
            t.ScaleTo(t.localScale * Pulse, PulseTime).SetLoops(PulseLegs, LoopType.Yoyo).OnStart(PlayElectricity).OnComplete(RobotElectrocuted);
            SoundEngine.instance?.PlaySound("electrocuteLvl9", 1f, 0f);
            return;
        }
        SoundEngine.instance?.PlaySound("sparks", 1f, 0f);
        // Only a failed press raises the button and enables it again; after the shock no step here
        // lifts it.
        button.transform.LocalMoveY(ButtonUpY, ButtonBackTime).SetEase(Ease.Linear).OnComplete(EnableButton);
    }

    public void EnableButton() => button.Enable(true, true);

    public void PlayElectricity() => ActivateElectricity(true);

    public void ActivateElectricity(bool flag)
    {
        foreach (var p in electricityPaticles)
            if (flag) p.Play(); else p.Stop();
        foreach (var bolt in electricitySox)
            if (flag) bolt.Play(); else bolt.Stop();
    }

    public void RobotElectrocuted()
    {
        ActivateElectricity(false);
        foreach (var (handle, rest) in new[] { (leftHandle, initialPositionLeft), (rightHandle, initialPositionRight) })
        {
            // The rest positions are local to handleParent, so the handle must leave the robot
            // before ResetHandle aims at them.
            handle.transform.SetParent(handleParent, true);
            ResetHandle(handle, rest);
        }
        // Counted from the start of the handles' one-second return, so the robot opens half a
        // second after they are back.
        Invoke(nameof(OpenRobot), OpenDelay);
        Events.FireRobotEvent(Events.RobotEventType.Disgust);
    }

    public void OpenRobot()
    {
        foreach (var g in gears) g.StartIdle();
        robotStomach.transform.RotateBy(Vector3.UnitX, StomachAngle, StomachTime).SetDelay(StomachDelay).SetEase(Ease.Linear).OnComplete(StopGears);
        // The disk is enabled after 1.2 seconds, while the stomach is still turning; that turn
        // ends at 0.15 + 2 = 2.15 seconds, when the gears stop.
        Invoke(nameof(RobotOpened), DiskDelay);
    }

    public void StopGears()
    {
        foreach (var g in gears) g.StopIdle();
    }

    public void RobotOpened() => disk.Enable(true, true);
}
