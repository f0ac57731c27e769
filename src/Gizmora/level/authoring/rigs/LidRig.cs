using System.Linq;

namespace Gizmora;

/// <summary>
/// A lid or cover over a battery: the player drags it open (or taps it, when it opens on a tap); once it is open it
/// stays so and the battery under it can be taken.
/// </summary>
public sealed record LidRig(DragRotator lid, Battery battery, Prop prop)
{
    /// <summary>
    /// The pivot <paramref name="part"/> of <paramref name="prop"/> as a lid opening about <paramref name="axis"/> to
    /// <paramref name="open"/> (see <see cref="LeverRig.Place"/>), over a battery sized by <paramref name="scale"/> at
    /// the prop's point <paramref name="inside"/>, which stays disabled until the lid is open. A lid that opens on a
    /// <paramref name="tap"/> still opens with a drag. A <paramref name="lying"/> battery lies on its side along the
    /// prop's z, as one fits in a shallow well.
    /// </summary>
    public static LidRig Place(LevelBuilder b, View view, Prop prop, string part, float open, Vector3 axis, string inside = "Inside",
        float ajar = 0f, bool reverse = false, float xToY = 0f, bool tap = false, float scale = 1f, Vector3? at = null, float yaw = 0f,
        string? name = null, bool lying = false, ComponentEventReceiver? reportsTo = null)
    {
        var lid = LeverRig.Place(b, view, prop, part, open, axis, ajar, reverse: reverse, xToY: xToY, at: at, yaw: yaw).rotator;
        var bed = prop.Point(inside);
        var cell = b.HiddenBattery(view, name ?? prop.gameObject.name + "Battery", view.transform.InverseTransformPoint(bed.position), scale, reportsTo);
        if (lying)
        {
            cell.transform.rotation = prop.transform.rotation * Quaternion.Euler(0f, 0f, 90f);
            cell.transform.position += prop.transform.up * (Props.EnergyCellRadius * scale);
        }
        cell.isEnabled = false;
        var latch = lid.gameObject.AddComponent<LidLatch>();
        (latch.lid, latch.battery, latch.tap) = (lid, cell, tap);
        // A tap opens it at once, without the wiggle a tapped lid gives.
        if (tap) lid.reactOnTap = false;
        lid.listenerScripts!.Add(latch);
        var rig = new LidRig(lid, cell, prop);
        b.RigCheck($"lid '{lid.gameObject.name}'", rig.Faults);
        return rig;
    }

    /// <summary>The lid's open angle: its last snap.</summary>
    public float Open => lid.snapAngles[^1];

    // Seen from the view's camera, the closed lid must stand in front of the battery and the open one clear of it:
    // otherwise the battery shows before the lid is opened, or cannot be reached after.
    private IEnumerable<string> Faults()
    {
        var view = lid.GetComponentInParent<View>(true);
        var eye = view?.GetComponentsInChildren<Camera>(true).FirstOrDefault(c => c.GetComponentInParent<View>(true) == view);
        if (eye == null || battery.GetComponent<Collider>() is not { } body)
        {
            yield return "it has no camera and battery to check against";
            yield break;
        }
        var from = eye.transform.position;
        var to = OrientedBox.Of(body).center;
        var rest = Quaternion.Inverse(Quaternion.AngleAxis(lid.currentAngle, lid.axis)) * lid.transform.localRotation;
        var saved = lid.transform.localRotation;
        bool Covers(float angle)
        {
            lid.transform.localRotation = Quaternion.AngleAxis(angle, lid.axis) * rest;
            var dir = Vector3.Normalize(to - from);
            float reach = Vector3.Distance(from, to);
            return lid.GetComponentsInChildren<Renderer>().Where(r => r.enabled && r.GetComponent<ContactShadow>() == null)
                .Any(r => OrientedBox.Of(r).Enter(from, dir) is float t && t < reach);
        }
        bool closed, opened;
        try { (closed, opened) = (Covers(0f), Covers(Open)); }
        finally { lid.transform.localRotation = saved; }
        if (!closed) yield return $"its battery '{battery.gameObject.name}' does not lie under it closed";
        if (opened) yield return $"open, it still covers its battery '{battery.gameObject.name}'";
    }
}

/// <summary>Frees a lid's battery once the lid comes to rest open (or is tapped, for a lid that opens on a tap).</summary>
public sealed class LidLatch : ComponentEventReceiver
{
    public DragRotator lid = null!;
    public Battery battery = null!;
    public bool tap;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        if (component != lid || !lid.isEnabled) return;
        int last = lid.snapAngles.Length - 1;
        if (tap && evt == BaseComponent.ComponentEventType.Stop && !lid.moved)
        {
            lid.snapPosition = last;
            lid.targetAngle = lid.snapAngles[last];
            // Disabling a snapping lid snaps it to the pose it shows, which is still closed.
            lid.snap = false;
        }
        else if (evt != BaseComponent.ComponentEventType.Snap || lid.snapPosition != last) return;
        lid.Enable(false, true);
        battery.Enable(true, true);
    }
}
