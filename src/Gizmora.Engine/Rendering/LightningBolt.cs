/*
 * Builds and animates the point lists of a random electric arc. Enabling registers the bolt with
 * the current render module and takes a seed from it; playing then rolls a first shape through
 * Regenerate, which fills the main path and its forks by recursive splitting. Each Advance counts
 * down to the next roll and otherwise shifts the existing points after their moving ends. Stopping
 * or disabling empties both lists.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// A jagged, flickering electric arc between two points: the start and end objects when set, else the start and
/// end positions (world space). The shape is re-rolled every <see cref="flickerInterval"/> seconds by midpoint
/// displacement, with a few forks. Play and Stop reach the bolts below the object too unless told otherwise.
/// </summary>
public sealed class LightningBolt : Behaviour
{
    public Transform? startObject;
    public Transform? endObject;
    public Vector3 startPosition;
    public Vector3 endPosition = new(0, 1, 0);
    /// <summary>Halvings of the segment: 5 gives 32 segments.</summary>
    public int generations = 5;
    /// <summary>Sideways wander as a fraction of the bolt's length.</summary>
    public float chaosFactor = 0.12f;
    public float flickerInterval = 0.05f;
    public int forks = 2;
    public float width = 0.05f;
    public float glowWidth = 0.25f;
    public Color coreColor = new(0.9f, 0.95f, 1f);
    public Color glowColor = new(0.35f, 0.6f, 1f, 0.55f);
    public bool playOnAwake = true;

    private readonly List<Vector3> main = new();
    private readonly List<List<Vector3>> forkPaths = new();
    private bool playing;
    private float untilReroll;
    private uint rng = 0xA511E9B3u;
    private RenderModule? home;

    public bool isPlaying => playing;

    /// <summary>The current arc, start to end (empty while stopped).</summary>
    public IReadOnlyList<Vector3> Points => main;

    /// <summary>The side forks of the current arc.</summary>
    public IReadOnlyList<IReadOnlyList<Vector3>> Forks => forkPaths;

    public Vector3 StartPoint => startObject != null && EngineObject.Exists(startObject) ? startObject.position : startPosition;
    public Vector3 EndPoint => endObject != null && EngineObject.Exists(endObject) ? endObject.position : endPosition;

    protected override void OnEnable()
    {
        home = RenderModule.Current;
        if (home != null)
        {
            RenderModule.Add(home.bolts, this);
            // The generator in Next would stay at zero forever from a zero state; setting the
            // lowest bit rules that out.
            rng = home.NextParticleSeed() | 1u;
        }
        if (playOnAwake) PlaySelf();
    }

    protected override void OnDisable()
    {
        // Uses the module remembered from OnEnable, so the bolt leaves the list it joined even if
        // the current module has changed.
        home?.bolts.Remove(this);
        home = null;
        StopSelf();
    }

    public void Play(bool withChildren = true)
    {
        foreach (var b in Family(withChildren)) b.PlaySelf();
    }

    public void Stop(bool withChildren = true)
    {
        foreach (var b in Family(withChildren)) b.StopSelf();
    }

    private IEnumerable<LightningBolt> Family(bool withChildren) =>
        withChildren ? GetComponentsInChildren<LightningBolt>() : new[] { this };

    private void PlaySelf()
    {
        if (playing) return;
        playing = true;
        Regenerate();
    }

    private void StopSelf()
    {
        playing = false;
        main.Clear();
        forkPaths.Clear();
    }

    internal void Advance(float dt)
    {
        if (!playing) return;
        // A long dt causes one re-roll at most, since Regenerate restarts the full interval and
        // drops the overshoot.
        untilReroll -= dt;
        if (untilReroll <= 0f) Regenerate();
        else FollowEnds();
    }

    /// <summary>Between re-rolls the arc stretches with its ends, so a moving end does not leave it behind.</summary>
    private void FollowEnds()
    {
        if (main.Count < 2) return;
        // The old ends are read before the loop, which overwrites main[0] first. Each point moves
        // by its share: with 33 points and only the end moved by 1, point 16 moves by 0.5. Forks
        // stay put until the next roll.
        Vector3 a = StartPoint, b = EndPoint, oa = main[0], ob = main[^1];
        if (a == oa && b == ob) return;
        for (int i = 0; i < main.Count; i++)
        {
            float t = (float)i / (main.Count - 1);
            main[i] += Vector3.Lerp(a - oa, b - ob, t);
        }
    }

    private void Regenerate()
    {
        untilReroll = MathF.Max(flickerInterval, 0.005f);
        main.Clear();
        forkPaths.Clear();
        Vector3 a = StartPoint, b = EndPoint;
        float length = Vector3.Distance(a, b);
        Subdivide(main, a, b, Math.Clamp(generations, 0, 10), length * chaosFactor);
        for (int f = 0; f < forks && main.Count > 4; f++)
        {
            // Next is below 1, so 33 points give 1 to 30: a fork never starts at either end and
            // has two points ahead to take its direction from.
            int from = 1 + (int)(Next() * (main.Count - 3));
            Vector3 start = main[from];
            Vector3 along = main[Math.Min(from + 2, main.Count - 1)] - start;
            Vector3 end = start + along * (2f + Next() * 2f) + RandomPerpendicular(b - a) * length * 0.15f;
            var path = new List<Vector3>();
            // Forks get two halvings fewer, but at least one: 5 generations give 3, so 9 points.
            Subdivide(path, start, end, Math.Max(1, generations - 2), Vector3.Distance(start, end) * chaosFactor);
            forkPaths.Add(path);
        }
    }

    private void Subdivide(List<Vector3> into, Vector3 a, Vector3 b, int gens, float offset)
    {
        into.Add(a);
        Split(into, a, b, gens, offset, b - a);
        into.Add(b);
    }

    /// <summary>
    /// Adds only the points between a and b, left half, middle, then right half, so the list runs
    /// from start to end. The offset halves at each level: length 10 with chaos 0.12 allows 1.2,
    /// then 0.6, then 0.3. The axis stays that of the whole path, so every shift is perpendicular
    /// to it.
    /// </summary>
    private void Split(List<Vector3> into, Vector3 a, Vector3 b, int gens, float offset, Vector3 axis)
    {
        if (gens <= 0) return;
        Vector3 mid = (a + b) * 0.5f + RandomPerpendicular(axis) * (Next() * 2f - 1f) * offset;
        Split(into, a, mid, gens - 1, offset * 0.5f, axis);
        into.Add(mid);
        Split(into, mid, b, gens - 1, offset * 0.5f, axis);
    }

    private Vector3 RandomPerpendicular(Vector3 axis)
    {
        Vector3 n = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        // A cross product with a nearly parallel vector is close to zero and normalises badly, so
        // steep axes use X instead of Y.
        Vector3 helper = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        Vector3 u = Vector3.Normalize(Vector3.Cross(n, helper)), v = Vector3.Cross(n, u);
        float ang = Next() * MathF.PI * 2f;
        return u * MathF.Cos(ang) + v * MathF.Sin(ang);
    }

    /// <summary>
    /// Xorshift step whose top 24 bits, which a float holds exactly, are scaled to 0 up to but not
    /// including 1. Regenerate's fork index relies on 1 never occurring.
    /// </summary>
    private float Next()
    {
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng >> 8) * (1f / 16777216f);
    }
}
