namespace Gizmora.Level72;

/// <summary>The Ferris wheel's lever under its cover: pulled, it stops the wheel while the clown's generator races.</summary>
public class LeverView : View
{
    public const int OpenSnap = 1;
    public const float StopAngle = 21.123f, StopDelay = 1f, StopTime = 3f;
    public const float LeverOutTime = 1.2f, LeverTurn = -15f, LeverTurnDelay = 0.3f, LeverTurnTime = 0.9f;
    public const float BurstForce = 200f, BurstRadius = 2f, BurstLift = 0.5f, CoverSpring = 0.1f;
    /// <summary>How long the burst pieces fly through each other before the ones only grazing collide again.</summary>
    public const float FlightTime = 0.5f;
    public static readonly Vector3 LeverOut = new(-0.363f, -1.065f, 0.063f);

    public DragRotator cover = null!, lever = null!;
    public IdleRotator wheel = null!;
    public IdleRotator[] bikePedals = Array.Empty<IdleRotator>(), wheelGears = Array.Empty<IdleRotator>();
    public GameObject[] cabins = Array.Empty<GameObject>();
    public Quaternion[] initialRotations = Array.Empty<Quaternion>();
    public bool initedCabins;
    public Animator? clown;
    public Transform hitPoint = null!;
    public Rigidbody[] clownParts = Array.Empty<Rigidbody>();
    public Collider[] clownColliders = Array.Empty<Collider>();
    public LightningBolt?[] electricity = Array.Empty<LightningBolt?>();
    /// <summary>What the clown's pieces belong to once broken off: the stage, not the platform he sat on.</summary>
    public Transform? pieces;

    /// <summary>
    /// The pieces whose boxes overlap as they sit on the clown: they pass through each other while they fly off, then
    /// until they are apart or only graze (neither's middle in the other), which the physics pushes out.
    /// </summary>
    private readonly List<(Collider a, Collider b)> touching = new();
    private float brokeAt;

    public override void Init()
    {
        base.Init();
        // Only the pieces that overlap where they sit pass through each other, and only until they are apart: every
        // other pair collides, so a piece never comes to rest inside another (the hat in the head).
        for (int i = 0; i < clownColliders.Length; i++)
            for (int j = i + 1; j < clownColliders.Length; j++)
            {
                var (a, b) = (clownColliders[i], clownColliders[j]);
                if (!a.bounds.Intersects(b.bounds)) continue;
                Physics.IgnoreCollision(a, b);
                touching.Add((a, b));
            }
        initialRotations = Array.ConvertAll(cabins, c => c.transform.rotation);
        initedCabins = true;
    }

    protected override void Update()
    {
        base.Update();
        if (!initedCabins) return;
        // The cabins hang level while the wheel turns them round.
        for (int i = 0; i < cabins.Length; i++) cabins[i].transform.rotation = initialRotations[i];
        if (clown is { enabled: true }) return;
        for (int i = touching.Count - 1; i >= 0; i--)
        {
            var (a, b) = touching[i];
            if (a.bounds.Intersects(b.bounds) && (Time.time < brokeAt + FlightTime || Within(a, b) || Within(b, a))) continue;
            Physics.IgnoreCollision(a, b, false);
            touching.RemoveAt(i);
        }
    }

    /// <summary>Whether the middle of <paramref name="piece"/>'s box lies in <paramref name="other"/>.</summary>
    private static bool Within(Collider piece, Collider other)
    {
        var middle = piece.bounds.center;
        return Vector3.DistanceSquared(other.ClosestPoint(middle), middle) < 1e-6f;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (evt != BaseComponent.ComponentEventType.Snap) return;
        if (component == cover && cover.snapPosition == OpenSnap) OpenCover();
        else if (component == lever && lever.snapPosition == OpenSnap) PullLever();
    }

    private void OpenCover()
    {
        cover.Enable(false, true);
        var t = lever.transform;
        t.LocalMoveTo(LeverOut, LeverOutTime).SetEase(Ease.OutBack).OnComplete(EnableLever);
        t.RotateBy(Vector3.UnitY, LeverTurn, LeverTurnTime).SetDelay(LeverTurnDelay).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("lidOpen", 1f, 0f);
    }

    public void EnableLever() => lever.Enable(true, true);

    private void PullLever()
    {
        lever.Enable(false, true);
        OnAction(null);
        Invoke(nameof(StopWheel), StopDelay);
        SoundEngine.instance?.PlaySound("leverPull", 1f, 0f);
    }

    /// <summary>How far forward the wheel must roll from <paramref name="angle"/> to stop at its resting angle.</summary>
    public static float ForwardTo(float angle)
    {
        float d = Mathx.DeltaAngle(angle, StopAngle);
        return d < 0f ? d + 360f : d;
    }

    public void StopWheel()
    {
        wheel.StopIdle();
        float d = ForwardTo(wheel.transform.eulerAngles.Z);
        wheel.transform.RotateBy(Vector3.UnitZ, d, StopTime).SetEase(Ease.OutCubic);
        foreach (var r in bikePedals) r.SpeedUpToMax(0f);
        foreach (var r in wheelGears) r.SpeedUpToMax(0f);
        foreach (var e in electricity) e?.Stop();
        SoundEngine.instance?.PlaySound("doorOpenLvl4", 1f, 0f);
    }

    public void BreakClown()
    {
        if (clown != null) clown.enabled = false;
        brokeAt = Time.time;
        foreach (var r in bikePedals) r.StartIdle();
        var from = hitPoint.position;
        foreach (var part in clownParts)
        {
            // Broken off, a piece no longer rides the platform: it turning over later does not swing the ones lying on
            // the grass round with it.
            if (pieces != null) part.transform.SetParent(pieces, true);
            part.isKinematic = false;
            part.AddExplosionForce(BurstForce, from, BurstRadius, BurstLift);
        }
        cover.Enable(true, true);
        cover.targetAngle = cover.minAngle * CoverSpring;
        SoundEngine.instance?.PlaySound("breakChair", 1f, 0f);
    }
}
