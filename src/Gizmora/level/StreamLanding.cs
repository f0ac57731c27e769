namespace Gizmora;

/// <summary>
/// A stream poured from a spout whose drops end where they land: on the highest of <see cref="surfaces"/> shown
/// under the spout (a cover shut over a well, the liquid rising in a bucket). Each frame it sets the drops' lifetime
/// to their fall to it, so none falls on through what stands under the spout; with none under it the lifetime stays.
/// </summary>
public sealed class StreamLanding : Behaviour
{
    public ParticleSystem stream = null!;
    /// <summary>What the drops may land on; one not shown is passed over, and so is a contact shadow.</summary>
    public Renderer[] surfaces = Array.Empty<Renderer>();

    protected override void LateUpdate() => Land();

    /// <summary>Sets the drops' lifetime to their fall onto the surface under the spout now.</summary>
    public void Land()
    {
        if (stream == null || Landing() is not float drop) return;
        var main = stream.main;
        float speed = main.startSpeed.Evaluate(0f, 1f) * MathF.Max(0f, -stream.transform.forward.Y);
        float g = 9.81f * main.gravityModifier;
        if (g <= 0f) return;
        main.startLifetime = (MathF.Sqrt(speed * speed + 2f * g * drop) - speed) / g;
    }

    /// <summary>How far the drops fall from the spout to the highest surface shown under it, or null with none.</summary>
    public float? Landing()
    {
        var from = stream.transform.position;
        float? best = null;
        foreach (var surface in surfaces)
            if (surface != null && surface.enabled && surface.gameObject.activeInHierarchy && surface.GetComponent<ContactShadow>() == null
                && Below(surface, from) is float d && (best == null || d < best))
                best = d;
        return best;
    }

    /// <summary>How far straight down from <paramref name="from"/> the ray meets the surface's box, or null when it misses.</summary>
    private static float? Below(Renderer surface, Vector3 from)
    {
        var toLocal = surface.transform.worldToLocalMatrix;
        var o = Vector3.Transform(from, toLocal);
        var d = Vector3.TransformNormal(-Vector3.UnitY, toLocal);
        var box = surface.localBounds;
        float near = 0f, far = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = Axis(o, axis), da = Axis(d, axis), lo = Axis(box.min, axis), hi = Axis(box.max, axis);
            if (MathF.Abs(da) < 1e-6f)
            {
                if (oa < lo || oa > hi) return null;
                continue;
            }
            float t0 = (lo - oa) / da, t1 = (hi - oa) / da;
            if (t0 > t1) (t0, t1) = (t1, t0);
            near = MathF.Max(near, t0);
            far = MathF.Min(far, t1);
            if (near > far) return null;
        }
        // The ray's step is the world's down taken into the surface's space, so its length is in metres.
        return near;
    }

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
