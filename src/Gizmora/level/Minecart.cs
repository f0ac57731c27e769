namespace Gizmora;

/// <summary>
/// A cart that runs along rail tracks: each run is a path move through the track's points facing along the
/// path, and after each arrival the same track runs again 5 s later until <see cref="Stop"/> or a new track.
/// It can be handed to the physics engine with <see cref="EnablePhysics"/>.
/// </summary>
public partial class Minecart : BaseComponent
{
    public Track?[] tracks = Array.Empty<Track?>();
    public Rigidbody? rigidbody;
    /// <summary>The track of the present cycle, -1 for none.</summary>
    public int currentTrack = -1;
    public bool moving;

    /// <summary>Seconds from an arrival to the next run.</summary>
    public const float RunInterval = 5f;

    public override void Init()
    {
        base.Init();
        foreach (var t in tracks)
            if (t != null && EngineObject.Exists(t)) t.Init();
        if (tracks.Length > 0 && tracks[0] is { points.Length: > 0 } first) transform.position = first.points[0];
        rigidbody = GetComponent<Rigidbody>();
    }

    public void StartTrack(int id)
    {
        currentTrack = id;
        Move();
    }

    public void Move()
    {
        // A track id the cart does not have starts nothing rather than breaking the cycle.
        if (currentTrack < 0 || currentTrack >= tracks.Length || moving) return;
        var track = tracks[currentTrack];
        if (track == null || !EngineObject.Exists(track) || track.points.Length == 0) return;
        EnablePhysics(false);
        moving = true;
        transform.PathTo(track.points, track.trackTime, orient: true).SetEase(Ease.Linear).OnComplete(OnTrackEnd);
    }

    public void OnTrackEnd()
    {
        Invoke(nameof(Move), RunInterval);
        moving = false;
        DispatchEvent(ComponentEventType.Action, currentTrack);
    }

    /// <summary>Cancels a scheduled run; a run under way still arrives and schedules the next.</summary>
    public void Stop() => CancelInvoke(nameof(Move));

    public void EnablePhysics(bool flag)
    {
        if (rigidbody == null) return;
        rigidbody.isKinematic = !flag;
        if (!flag)
        {
            rigidbody.velocity = Vector3.Zero;
            rigidbody.angularVelocity = Vector3.Zero;
        }
    }

    public void AddForce(Vector3 force, Vector3 torque)
    {
        if (rigidbody == null) return;
        rigidbody.AddRelativeForce(force, ForceMode.Force);
        rigidbody.AddRelativeTorque(torque, ForceMode.Force);
    }

    public void EnableCollisions(bool flag)
    {
        if (rigidbody != null) rigidbody.detectCollisions = flag;
    }
}
