namespace Gizmora;

/// <summary>
/// What every lane unit of the generated strip gets from the terrain when its pool is made: the strip's one random
/// source (so one seed gives one strip) and the lanes' clock, which holds still under the options window.
/// </summary>
public abstract class LaneComponent : Behaviour
{
    public RandomSource random = new(0);
    public LaneClock? clock;

    /// <summary>True when a random value in [0, 1] is above a half.</summary>
    protected bool CoinToss() => random.value > 0.5f;

    /// <summary>A random whole number from <paramref name="min"/> up to, not including, <paramref name="max"/>.</summary>
    protected int Draw(int min, int max) => random.Range(min, max);

    /// <summary>A random number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    protected float Draw(float min, float max) => random.Range(min, max);

    /// <summary>Calls <paramref name="call"/> after <paramref name="delay"/> seconds of the lanes' time.</summary>
    protected void After(float delay, Action call) => clock?.After(delay, this, call);
}

/// <summary>
/// A road or a river: things move along it (cars, logs) from one end to the other and, past the far end, start
/// again at the near one; a lane among others of its kind dresses its edges by its neighbours. The lane runs along
/// its local z; its ends are the children <see cref="startPos"/> and <see cref="endPos"/>.
/// </summary>
public abstract class FlowLane : LaneComponent
{
    public Transform? startPos, endPos;
    public bool isReversed;
    /// <summary>The lane's length between its ends, each end's distance from the middle rounded.</summary>
    public int toalDistance;
    /// <summary>The row's x, truncated.</summary>
    public int posIndex;
    /// <summary>The edge state shown now (0 to 3); -1 until the first update.</summary>
    public int currentState = -1;

    protected float StartZ => startPos != null ? startPos.localPosition.Z : 0f;
    protected float EndZ => endPos != null ? endPos.localPosition.Z : 0f;

    protected void MeasureLength() => toalDistance = (int)MathF.Round(MathF.Abs(StartZ)) + (int)MathF.Round(MathF.Abs(EndZ));

    /// <summary>
    /// Moves every thing along z by <paramref name="speed"/> times <paramref name="velocity"/> times the frame time
    /// (so it covers speed squared a second) and wraps one that was already past an end before the step: below the
    /// lower end it goes to the higher end, above the higher end to the lower one.
    /// </summary>
    protected void Flow(List<GameObject> things, Vector3 velocity, float speed)
    {
        if (startPos == null || endPos == null) return;
        float factor = speed * Time.deltaTime;
        var low = StartZ < EndZ ? startPos : endPos;
        var high = low == startPos ? endPos : startPos;
        float lowZ = low.localPosition.Z, highZ = high.localPosition.Z;
        foreach (var thing in things)
        {
            var t = thing.transform;
            var p = t.localPosition;
            if (p.Z < lowZ) t.localPosition = high.localPosition;
            else if (p.Z > highZ) t.localPosition = low.localPosition;
            else t.localPosition = Vector3.Lerp(p, p + velocity, factor);
        }
    }

    /// <summary>
    /// The edge state by the neighbours in the terrain's list of placed lanes of this kind: 0 a neighbour ahead only,
    /// 1 both, 2 one behind only, 3 none; shown when it changed.
    /// </summary>
    protected void UpdateEdges<T>(List<T> lanes) where T : FlowLane
    {
        posIndex = (int)transform.localPosition.X;
        int i = lanes.IndexOf((T)this);
        bool Near(int j) => j >= 0 && j < lanes.Count && Math.Abs((int)lanes[j].transform.localPosition.X - posIndex) < 2;
        bool front = i >= 0 && Near(i + 1), back = i >= 0 && Near(i - 1);
        int state = front && back ? 1 : back ? 2 : front ? 0 : 3;
        if (state == currentState) return;
        currentState = state;
        ShowEdges(state);
    }

    protected abstract void ShowEdges(int state);

    protected static void Show(GameObject? go, bool show) => go?.SetActive(show);
}
