using System.Linq;
namespace Gizmora;

/// <summary>
/// The poses a hinged or sliding part takes: a rotator with limits at its rest angle, its limits and its snaps; a
/// slider at its rest and both ends of its rail. An endless rotator (a wheel) only turns in place and has none.
/// </summary>
internal static class MovingParts
{
    public sealed record Pose(string name, Action apply, float travel);

    public static bool Moves(BaseComponent c) => c is Slider || c is Rotator { minAngle: > -9999f, maxAngle: < 9999f } || c is Rotator { snapAngles.Length: > 0 };

    /// <summary>The part's poses other than the one it was built in; each is undone by <see cref="Restore"/>.</summary>
    public static List<Pose> EndPoses(BaseComponent c)
    {
        var poses = new List<Pose>();
        var t = c.transform;
        if (c is Rotator r)
        {
            var rest = Quaternion.Inverse(Quaternion.AngleAxis(r.currentAngle, r.axis)) * t.localRotation;
            var angles = new List<float>();
            if (r.minAngle > -9999f && r.maxAngle < 9999f) { angles.Add(r.minAngle); angles.Add(r.maxAngle); }
            angles.AddRange(r.snapAngles);
            foreach (float a in angles.Distinct())
                if (MathF.Abs(a - r.currentAngle) > 0.5f)
                    poses.Add(new Pose($"turned to {a:0.#} degrees", () => t.localRotation = Quaternion.AngleAxis(a, r.axis) * rest, MathF.Abs(a - r.currentAngle)));
        }
        else if (c is Slider s)
        {
            foreach (var end in new[] { s.startPosition, s.endPosition })
                if (Vector3.Distance(end, t.localPosition) > 0.001f)
                    poses.Add(new Pose(end == s.endPosition ? "slid to its end" : "slid to its start", () => t.localPosition = end, Vector3.Distance(end, t.localPosition)));
        }
        return poses;
    }

    /// <summary>The far pose of each moving part (the one that opens it most), for looking into what it covers.</summary>
    public static Pose? Open(BaseComponent c)
    {
        var poses = EndPoses(c);
        return poses.Count == 0 ? null : poses.MaxBy(p => p.travel);
    }

    public static (Vector3 position, Quaternion rotation) Save(BaseComponent c) => (c.transform.localPosition, c.transform.localRotation);

    public static void Restore(BaseComponent c, (Vector3 position, Quaternion rotation) saved)
    {
        c.transform.localPosition = saved.position;
        c.transform.localRotation = saved.rotation;
    }
}
