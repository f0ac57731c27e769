namespace Gizmora;

/// <summary>
/// Something the player pushes or pulls along a straight rail: a drawer, sliding door, lever on rails, bolt.
/// The object follows the finger's projection onto the segment from <see cref="startPosition"/> to
/// <see cref="endPosition"/> (in the parent's space), smoothed, and reports its progress 0..1.
/// </summary>
public partial class Slider : BaseComponent, IFingerGrip
{
    public Vector3 offset;
    public Vector3 screenPoint;
    public Vector3 targetPosition;
    public Vector3 startPosition;
    public Vector3 endPosition;
    public Vector3 direction;
    public Vector3 velocity;
    public bool dragging;
    public bool snap;
    public bool splitSnap;
    public int splitParts = 2;
    public int snapPosition;
    public float smoothing = 0.1f;
    public float distance;
    /// <summary>Stops as progress values.</summary>
    public float[] snapPositions = Array.Empty<float>();
    public bool reactOnTap = true;
    public float startProgress;
    public float progressThreshold = 0.01f;
    public float tapSmoothing;
    public bool isReacting;
    public float reactionSize = 0.009f;
    public float reactionSpeed = 0.2f;
    public float prevProgress;
    public Vector3 tapStartPosition;
    public Vector3 tapEndPosition;
    public float progress;
    public float currentProgress;
    public float value;
    public float minValue;
    public float maxValue = 100f;
    public bool moved;
    public string startSound = "";
    public string stopSound = "";
    /// <summary>How far past an end (a share of the rail) a held part yields before it stops; it springs back when let go.</summary>
    public float give = 0.05f;
    public string limitSound = "partLimitKnock";
    /// <summary>The give shown past the end, in the parent's space; the scripts' progress never counts it.</summary>
    public Vector3 overshoot;
    private bool knocked;

    public override void Init()
    {
        base.Init();
        targetPosition = transform.localPosition;
        direction = endPosition - startPosition;
        distance = direction.Length();
        if (splitSnap)
        {
            int n = Math.Max(2, splitParts);
            snapPositions = new float[n];
            for (int i = 0; i < n; i++) snapPositions[i] = i / (float)(n - 1);
        }
        UpdateValue(false);
    }

    public override void OnMouseDown() => OnPress();
    public override void OnMouseUp() => OnRelease();

    private static Camera? Cam => Camera.main;

    /// <summary>The finger's point at the press depth, in the parent's space.</summary>
    private Vector3 FingerInParent(Camera cam)
    {
        var p = Input.mousePosition;
        var world = cam.ScreenToWorldPoint(new Vector3(p.X, p.Y, screenPoint.Z));
        var parent = transform.parent;
        return parent != null ? parent.InverseTransformPoint(world) : world;
    }

    public virtual void OnPress()
    {
        if (!isEnabled || !isActivated || Utils.IsPointerOverUIObject()) return;
        if (isReacting)
        {
            Tween.Kill(gameObject);
            ReactionComplete();
        }
        dragging = true;
        moved = false;
        knocked = false;
        startProgress = progress;
        PlaySound(startSound);
        doUpdate = true;
        if (smoothing == 0f) smoothing = tapSmoothing;
        Tween.Kill(gameObject);
        var cam = Cam;
        if (cam != null)
        {
            screenPoint = cam.WorldToScreenPoint(transform.position);
            offset = transform.localPosition - FingerInParent(cam);
        }
        DispatchEvent(ComponentEventType.Start, null);
    }

    public virtual void OnRelease()
    {
        // A press that was ignored leaves nothing to release.
        bool pressed = dragging;
        dragging = false;
        if (!pressed || !isEnabled || !isActivated) return;
        PlaySound(stopSound);
        if (!moved)
        {
            if (reactOnTap && !Utils.IsPointerOverUIObject()) OnTap();
        }
        else if (snap)
        {
            DoSnap();
        }
        DispatchEvent(ComponentEventType.Stop, null);
    }

    protected override void Update()
    {
        if (!doUpdate) return;
        var cam = Cam;
        if (dragging && cam != null) Follow(FingerInParent(cam) + offset);
        else overshoot = Vector3.Zero;
        transform.localPosition = Mathx.SmoothDamp(transform.localPosition, targetPosition + overshoot, ref velocity, smoothing);
        currentProgress = distance > 0f
            ? (overshoot == Vector3.Zero ? Vector3.Distance(transform.localPosition, startPosition) / distance
                : Mathx.Clamp01(Vector3.Dot(transform.localPosition - startPosition, direction) / (distance * distance)))
            : 0f;
        if (currentProgress != prevProgress) DispatchEvent(ComponentEventType.Update, null);
        prevProgress = currentProgress;
    }

    /// <summary>The target follows a point, held on the rail between its ends.</summary>
    private void Follow(Vector3 t)
    {
        if (distance <= 0f) return;
        var dir = direction / distance;
        float along = Vector3.Dot(t - startPosition, dir) / distance;
        // Pulled past an end, the part yields a third of the pull, up to its give, with a knock as it meets it.
        float past = along < 0f ? along : along > 1f ? along - 1f : 0f;
        float yielded = Mathx.Clamp(past / 3f, -give, give);
        overshoot = dir * (yielded * distance);
        if (!knocked && MathF.Abs(yielded) >= give * 0.5f)
        {
            knocked = true;
            PlaySound(limitSound);
        }
        t = startPosition + dir * Vector3.Dot(t - startPosition, dir);
        float a = Vector3.Distance(t, startPosition), b = Vector3.Distance(t, endPosition);
        progress = a / distance;
        if (a < b && b > distance)
        {
            progress = 0f;
            t = startPosition;
        }
        else if (b < a && progress > 1f)
        {
            progress = 1f;
            t = endPosition;
        }
        targetPosition = t;
        if (MathF.Abs(progress - startProgress) > progressThreshold)
        {
            moved = true;
            startProgress = progress;
        }
        UpdateValue(false);
    }

    public void SetPositionFromProgress(bool instant)
    {
        targetPosition = startPosition + (endPosition - startPosition) * progress;
        if (instant) transform.localPosition = targetPosition;
    }

    /// <summary>Snaps the progress to the nearest stop; the first of equally near stops wins.</summary>
    public void DoSnap()
    {
        if (snapPositions == null || snapPositions.Length == 0) return;
        float best = 2f;
        for (int i = 0; i < snapPositions.Length; i++)
        {
            float d = MathF.Abs(snapPositions[i] - progress);
            if (d < best)
            {
                best = d;
                snapPosition = i;
            }
        }
        progress = snapPositions[snapPosition];
        SetPositionFromProgress(false);
        DispatchEvent(ComponentEventType.Snap, null);
    }

    public void UpdateValue(bool dispatch) => value = Mathx.Clamp(minValue + (maxValue - minValue) * progress, minValue, maxValue);

    public void UpdateProgress()
    {
        float length = direction.Length();
        progress = currentProgress = length > 0f ? Vector3.Distance(transform.localPosition, startPosition) / length : 0f;
        UpdateValue(false);
    }

    public void PlaySound(string soundId)
    {
        var sound = SoundEngine.instance;
        if (string.IsNullOrEmpty(soundId) || sound == null || sound.SoundIsPlaying(soundId)) return;
        sound.PlaySound(soundId, 1f, 0f, owner: this);
    }

    /// <summary>A tap without a move: the object pushes a little toward the middle and comes back.</summary>
    public void OnTap()
    {
        if (!doUpdate) return;
        doUpdate = false;
        tapSmoothing = smoothing;
        smoothing = 0f;
        isReacting = true;
        tapStartPosition = transform.localPosition;
        float p = Mathx.Clamp01(progress > 0.5f ? progress - reactionSize : progress + reactionSize);
        tapEndPosition = startPosition + (endPosition - startPosition) * p;
        transform.LocalMoveTo(tapEndPosition, reactionSpeed).SetEase(Ease.OutCubic).OnUpdate(UpdateTapReaction).OnComplete(GoBack);
    }

    public void GoBack() =>
        transform.LocalMoveTo(tapStartPosition, reactionSpeed).SetEase(Ease.InCubic).OnUpdate(UpdateTapReaction).OnComplete(ReactionComplete);

    public void ReactionComplete()
    {
        doUpdate = true;
        smoothing = tapSmoothing;
        isReacting = false;
        DispatchEvent(ComponentEventType.Tap, null);
        if (snap) DoSnap();
    }

    public void UpdateTapReaction()
    {
        smoothing = 0f;
        UpdateProgress();
    }

    public override void Finish()
    {
        try
        {
            transform.localPosition = targetPosition;
            velocity = Vector3.Zero;
        }
        catch (Exception e)
        {
            Logger.Log(e.Message);
        }
    }

    public override void OnEnabled(bool flag)
    {
        if (!flag) dragging = false;
    }

    public void ResetPosition(bool stopDragging)
    {
        dragging = !stopDragging;
        transform.localPosition = startPosition;
        value = 0f;
    }
}

/// <summary>The rail of a cart: points from the track object's children, the ends doubled for a spline move.</summary>
public partial class Track : Behaviour
{
    public int trackId;
    public Vector3[] points = Array.Empty<Vector3>();
    /// <summary>Seconds for one run along the track.</summary>
    public float trackTime;

    public void Init()
    {
        int n = transform.childCount;
        if (n == 0)
        {
            points = Array.Empty<Vector3>();
            return;
        }
        points = new Vector3[n + 2];
        points[0] = transform.GetChild(0).position;
        for (int i = 0; i < n; i++) points[i + 1] = transform.GetChild(i).position;
        points[n + 1] = transform.GetChild(n - 1).position;
    }

    public Vector3 GetPoint(int index) => points[index];
}
