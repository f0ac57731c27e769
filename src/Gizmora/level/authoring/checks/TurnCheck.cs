using System.Linq;

namespace Gizmora;

/// <summary>
/// Every part a finger circles in a view turns on the screen the way the finger goes round it, as seen from each of the
/// view's camera poses: a part that spins against the finger reads as broken. The part's turn is taken as the part makes
/// it (about its axis in its own or its parent's frame), from a few points round its pivot; a part seen edge on,
/// whose turn shows as no way round, is left out.
/// </summary>
public static class TurnCheck
{
    /// <summary>Below this share of the turn seen face on, the part is edge on to the camera and shows no way round.</summary>
    private const float EdgeOn = 0.2f;
    private const float Step = 5f;

    public static void Run(List<string> problems, IReadOnlyList<View> views)
    {
        foreach (var view in views)
        {
            if (view.isCutScene) continue;
            var poses = Array.FindAll(view.GetComponentsInChildren<Camera>(true), c => c.GetComponentInParent<View>(true) == view);
            foreach (var c in view.components)
            {
                if (c is not Rotator r || r is DragRotator || !EngineObject.Exists(r)) continue;
                // A finger going round counter-clockwise moves the angle on by its own turn, times the sensitivity, unless reversed.
                float angleWay = MathF.Sign(r.sensitivity) * (r.reverse ? -1f : 1f);
                for (int i = 0; i < poses.Length; i++)
                {
                    float seen = ScreenTurn(r, poses[i]);
                    if (MathF.Abs(seen) < Step * EdgeOn || MathF.Sign(seen) == angleWay) continue;
                    string pose = poses.Length > 1 ? $" from pose {i}" : "";
                    problems.Add($"in view '{view.gameObject.name}', '{SightCheck.PartName(r.transform)}' turns against the finger circling it{pose} (its reverse is {(r.reverse ? "set" : "unset")})");
                }
            }
        }
    }

    /// <summary>
    /// Screen degrees, counter-clockwise positive, that a rise of <see cref="Step"/> in the part's angle turns it about its
    /// pivot as the camera sees it: the mean over four points round the axis.
    /// </summary>
    public static float ScreenTurn(Rotator r, Camera camera)
    {
        var t = r.transform;
        var axis = HintArrow.WorldAxis(r);
        var pivot = t.position;
        var across = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var up = Vector3.Cross(axis, across);
        float size = MathF.Max(0.05f, r.collider != null && EngineObject.Exists(r.collider) ? r.collider.bounds.extents.Length() : 0.1f);
        var probes = new[] { across, up, -across, -up }.Select(p => t.InverseTransformPoint(pivot + p * size)).ToArray();
        var before = probes.Select(p => t.TransformPoint(p)).ToArray();
        var rotation = t.localRotation;
        if (r.isMoveSpaceLocal) t.Rotate(r.axis, Step, Space.Self);
        else t.localRotation = Quaternion.AngleAxis(Step, r.axis) * rotation;
        var after = probes.Select(p => t.TransformPoint(p)).ToArray();
        t.localRotation = rotation;
        var centre = camera.WorldToScreenPoint(pivot);
        float sum = 0f;
        for (int i = 0; i < probes.Length; i++)
        {
            var a = camera.WorldToScreenPoint(before[i]) - centre;
            var b = camera.WorldToScreenPoint(after[i]) - centre;
            sum += MathF.Atan2(a.X * b.Y - a.Y * b.X, a.X * b.X + a.Y * b.Y) * (180f / MathF.PI);
        }
        return sum / probes.Length;
    }
}
