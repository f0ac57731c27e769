using System.Globalization;

namespace Gizmora;

/// <summary>A lever, door leaf or lid on a prop's pivot, turned by a straight drag and coming to rest at its snaps.</summary>
public sealed record LeverRig(DragRotator rotator, Prop prop)
{
    /// <summary>
    /// The pivot <paramref name="part"/> of <paramref name="prop"/> turned about <paramref name="axis"/> from
    /// <paramref name="ajar"/> up to <paramref name="open"/> (closed is 0), resting at <paramref name="snaps"/>
    /// (closed and open when none). The prop is put at <paramref name="at"/> in the view when given. One that does not
    /// <paramref name="snap"/> stays wherever it is let go.
    /// </summary>
    public static LeverRig Place(LevelBuilder b, View view, Prop prop, string part, float open, Vector3 axis, float ajar = 0f,
        float[]? snaps = null, bool enabled = true, bool reverse = false, float xToY = 0f, string? id = null, Vector3? at = null,
        float yaw = 0f, bool snap = true, params ComponentEventReceiver[] listeners)
    {
        var lever = b.DragAjar(view, prop, part, axis, ajar, open, at, yaw, xToY, id, snap ? snaps ?? new[] { 0f, open } : null, enabled, reverse,
            listeners: listeners);
        var rig = new LeverRig(lever, prop);
        b.RigCheck($"lever '{lever.gameObject.name}'", rig.Faults);
        return rig;
    }

    /// <summary>A snap outside the lever's range is one it can never rest at, and a start outside it jumps at the first drag.</summary>
    private IEnumerable<string> Faults()
    {
        static string A(float a) => a.ToString("0.#", CultureInfo.InvariantCulture);
        string range = $"{A(rotator.minAngle)}..{A(rotator.maxAngle)}";
        if (rotator.snapAngles != null)
            foreach (var s in rotator.snapAngles)
                if (s < rotator.minAngle - 1e-3f || s > rotator.maxAngle + 1e-3f) yield return $"its snap {A(s)} lies outside its range {range}";
        if (rotator.currentAngle < rotator.minAngle - 1e-3f || rotator.currentAngle > rotator.maxAngle + 1e-3f)
            yield return $"it starts at {A(rotator.currentAngle)}, outside its range {range}";
    }
}
