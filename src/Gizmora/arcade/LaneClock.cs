namespace Gizmora;

/// <summary>
/// The lanes' own time: it runs with the game's clock except while a run is under the options window, so the
/// railway signals, the trains and the giant wheels hold where they are and go on from there. Timed calls on it
/// belong to a lane and run while the lane waits in its pool as well; a lane that is destroyed takes its calls
/// with it.
/// </summary>
public sealed class LaneClock : Behaviour
{
    private readonly record struct Pending(float due, Behaviour owner, Action call);

    /// <summary>Seconds the lanes have run.</summary>
    public float time { get; private set; }

    private readonly List<Pending> pending = new();
    private readonly List<Pending> due = new();

    /// <summary>Calls <paramref name="call"/> after <paramref name="delay"/> seconds of lane time.</summary>
    public void After(float delay, Behaviour owner, Action call) => pending.Add(new Pending(time + delay, owner, call));

    /// <summary>How many calls of <paramref name="owner"/> are waiting.</summary>
    public int Waiting(Behaviour owner)
    {
        int n = 0;
        foreach (var p in pending)
            if (p.owner == owner) n++;
        return n;
    }

    protected override void Update()
    {
        if (LaneGame.Paused) return;
        time += Time.deltaTime;
        // In the order they were asked for; calls that come due may ask for more, which wait for a later frame.
        for (int i = 0; i < pending.Count;)
        {
            if (pending[i].due > time)
            {
                i++;
                continue;
            }
            due.Add(pending[i]);
            pending.RemoveAt(i);
        }
        if (due.Count == 0) return;
        var now = due.ToArray();
        due.Clear();
        foreach (var p in now)
            if (EngineObject.Exists(p.owner)) p.call();
    }
}
