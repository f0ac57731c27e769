namespace Gizmora.Level50;

/// <summary>
/// The claw machine's stick: held off its middle it keeps turning the crane (sideways) or reaching it (forwards),
/// the faster the further out; only the drag's dominant axis counts. Released, it springs back to the middle.
/// </summary>
public class ClawJoystick : BaseComponent
{
    public Vector3 offset;
    public Vector3 mouseStartPosition;
    public Vector3 dragDelta;
    public Vector3 startPosition;
    public Vector3 screenPoint;
    public Vector3 maxPosition, minPosition;
    public Vector3 velocity;
    public Vector3 targetPosition;
    public float yProgress;
    public float xProgress = 0.5f;
    public float smoothing = 0.1f;
    /// <summary>The largest change of a progress value in a frame at 60 frames a second.</summary>
    public float speed = 0.02f;
    public bool dragging;
    public GameObject[] craneExtensions = Array.Empty<GameObject>();
    public GameObject crane = null!;
    public float[] craneExtensionMaxPositions = Array.Empty<float>();
    public float[] craneExtensionMinPositions = Array.Empty<float>();

    public const float FramesPerSecond = 60f;
    /// <summary>The crane's turn about its up axis at either end of the stick's sideways travel.</summary>
    public const float TurnMin = -218f, TurnMax = -142f, CraneTilt = 90f;

    public override void Init()
    {
        base.Init();
        craneExtensionMinPositions = new float[craneExtensions.Length];
        for (int i = 0; i < craneExtensions.Length; i++) craneExtensionMinPositions[i] = craneExtensions[i].transform.localPosition.Y;
        startPosition = targetPosition = transform.localPosition;
    }

    public override void OnMouseDown()
    {
        if (!isEnabled || !isActivated || Utils.IsPointerOverUIObject()) return;
        var cam = Camera.main;
        if (cam == null) return;
        dragging = true;
        // The stick reports nothing to its listeners, but taking it is the player's deed: a hint on it was followed.
        Level.instance?.HintEvent(this);
        screenPoint = cam.WorldToScreenPoint(transform.position);
        offset = transform.localPosition - FingerInParent(cam);
        mouseStartPosition = Input.mousePosition;
    }

    public override void OnMouseUp()
    {
        dragging = false;
        targetPosition = startPosition;
    }

    private Vector3 FingerInParent(Camera cam)
    {
        var p = Input.mousePosition;
        var world = cam.ScreenToWorldPoint(new Vector3(p.X, p.Y, screenPoint.Z));
        var parent = transform.parent;
        return parent != null ? parent.InverseTransformPoint(world) : world;
    }

    protected override void Update()
    {
        base.Update();
        if (!doUpdate) return;
        var cam = Camera.main;
        if (dragging && cam != null) Steer(FingerInParent(cam) + offset, Input.mousePosition - mouseStartPosition, Time.deltaTime);
        transform.localPosition = Mathx.SmoothDamp(transform.localPosition, targetPosition, ref velocity, smoothing);
        UpdateCrane();
    }

    /// <summary>One frame of the drag: the finger's point in the parent's space and its screen offset from the press.</summary>
    public void Steer(Vector3 finger, Vector3 delta, float dt)
    {
        var target = finger with { Y = minPosition.Y };
        float step = speed * FramesPerSecond * dt;
        if (Math.Abs(delta.X) > Math.Abs(delta.Y))
        {
            target.Z = startPosition.Z;
            delta.Y = 0f;
            if (delta.X != 0f) xProgress += Mathx.Lerp(-step, step, Mathx.InverseLerp(minPosition.X, maxPosition.X, target.X));
        }
        else
        {
            target.X = startPosition.X;
            delta.X = 0f;
            if (delta.Y != 0f) yProgress += Mathx.Lerp(-step, step, Mathx.InverseLerp(minPosition.Z, maxPosition.Z, target.Z));
        }
        dragDelta = delta;
        xProgress = Mathx.Clamp01(xProgress);
        yProgress = Mathx.Clamp01(yProgress);
        target.X = Within(target.X, minPosition.X, maxPosition.X);
        target.Z = Within(target.Z, minPosition.Z, maxPosition.Z);
        targetPosition = target;
    }

    // Either end of the travel may be the greater: the box runs the way the crane is to follow the stick.
    private static float Within(float value, float a, float b) => Math.Clamp(value, MathF.Min(a, b), MathF.Max(a, b));

    public void UpdateCrane()
    {
        for (int i = 0; i < craneExtensions.Length && i < craneExtensionMaxPositions.Length && i < craneExtensionMinPositions.Length; i++)
        {
            var t = craneExtensions[i].transform;
            t.localPosition = t.localPosition with { Y = Mathx.Lerp(craneExtensionMinPositions[i], craneExtensionMaxPositions[i], yProgress) };
        }
        if (crane != null) crane.transform.localRotation = Quaternion.Euler(CraneTilt, Mathx.Lerp(TurnMin, TurnMax, xProgress), 0f);
    }

    public void ResetCrane()
    {
        Tween.Value(xProgress, 0.5f, 0.6f, x => xProgress = x).SetEase(Ease.OutCubic).SetTarget(this);
        Tween.Value(yProgress, 0f, 0.6f, y =>
        {
            yProgress = y;
            UpdateCrane();
        }).SetEase(Ease.OutCubic).SetTarget(this);
    }
}
