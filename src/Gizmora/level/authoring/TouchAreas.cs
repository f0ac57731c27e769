using System.Linq;

namespace Gizmora;

/// <summary>
/// A small part still takes a fingertip: a touch area seen narrower than a finger (<see cref="SightCheck.MinimumPixels"/>)
/// from the view a player touches it in is widened across the line of sight, about its middle, until it is one. The
/// part's look does not change; its collider answers a finger that lands beside it. Parts a physics body moves keep
/// their colliders, which are also their shapes in the simulation.
/// </summary>
public static class TouchAreas
{
    // A little over a finger, so rounding on the 4:3 screen does not bring it back under.
    private const float Target = SightCheck.MinimumPixels + 2f;
    private const float ReferenceHeight = 720f;

    public static void Widen(IReadOnlyList<View> views)
    {
        foreach (var view in views)
        {
            if (view == null || view.isCutScene) continue;
            var poses = Array.FindAll(view.GetComponentsInChildren<Camera>(true), c => c.GetComponentInParent<View>(true) == view);
            if (poses.Length == 0) continue;
            foreach (var target in Targets(view, views))
                if (SightCheck.ColliderOf(target) is BoxCollider box && Widens(box))
                    foreach (var pose in poses) Widen(box, view, pose);
        }
    }

    /// <summary>What a player touches in the view: its components that take a finger, and the hotspots into the views below it.</summary>
    internal static IEnumerable<Behaviour> Targets(View view, IReadOnlyList<View> views) =>
        view.components.Where(c => c != null && c is not InventoryReactor and not AnimatorReactor).Select(c => (Behaviour)c!)
            .Concat(views.Where(v => v != null && v.parent == view && v.interactable != null).Select(v => (Behaviour)v.interactable!));

    /// <summary>Whether the widening reaches a touch area: a physics body's collider is left as its shape in the simulation.</summary>
    internal static bool Widens(Collider collider) => collider is BoxCollider && collider.GetComponentInParent<Rigidbody>(true) == null;

    /// <summary>How narrow a touch area looks from the pose on the narrowest screen, in px at 720 high; 0 when it reaches behind the eye.</summary>
    internal static float Across(Collider collider, View view, Camera pose) => Narrowest(collider, view, pose).across;

    private static void Widen(BoxCollider box, View view, Camera pose)
    {
        for (int round = 0; round < 4; round++)
        {
            var (across, toward) = Narrowest(box, view, pose);
            if (across <= 0f || across >= Target) return;
            float k = Target / across;
            var size = box.size;
            var axes = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ }
                .Select(a => MathF.Abs(Vector3.Dot(Vector3.Normalize(box.transform.TransformDirection(a)), toward))).ToArray();
            // The axis most along the line of sight adds nothing across: only the two across it grow.
            int depth = Array.IndexOf(axes, axes.Max());
            var grown = Enumerable.Range(0, 3).Select(i => i == depth ? 1f : k).ToArray();
            box.size = new Vector3(size.X * grown[0], size.Y * grown[1], size.Z * grown[2]);
        }
    }

    /// <summary>How narrow the box looks from the view on the narrowest screen (px at 720 high), and the line of sight.</summary>
    private static (float across, Vector3 toward) Narrowest(Collider box, View view, Camera pose)
    {
        float narrowest = float.MaxValue;
        var toward = Vector3.UnitZ;
        foreach (var screen in HudLayout.Screens)
        {
            var eye = new SightCheck.ViewEye(view, pose, screen);
            var o = OrientedBox.Of(box);
            var points = o.Corners().Select(eye.ToScreen).ToList();
            if (points.Any(p => p.Z <= 0f)) return (0f, toward);
            float w = points.Max(p => p.X) - points.Min(p => p.X), h = points.Max(p => p.Y) - points.Min(p => p.Y);
            narrowest = MathF.Min(narrowest, MathF.Min(w, h) * ReferenceHeight / screen.height);
            toward = Vector3.Normalize(o.center - eye.position);
        }
        return (narrowest, toward);
    }
}
