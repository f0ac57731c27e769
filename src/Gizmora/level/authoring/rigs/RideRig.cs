using System.Globalization;

namespace Gizmora;

/// <summary>
/// A part a script moves to a fixed local target (a tween's end point written in the script): the part rides in a
/// frame made for it, standing so that the target lands on a named point of a prop. The frame is the only object
/// made for the script's number; its check reports the target off its point by more than <see cref="Tolerance"/>.
/// </summary>
public sealed record RideRig(Transform frame, Transform part, Vector3 target, Transform point)
{
    /// <summary>How far the target may land from its point, in metres.</summary>
    public const float Tolerance = 0.01f;

    /// <summary>Where the script's target lands now.</summary>
    public Vector3 Landing => frame.TransformPoint(target);

    /// <summary>
    /// Puts <paramref name="part"/> in a frame under its parent so that its local <paramref name="target"/> (the
    /// script's literal) lands on <paramref name="onto"/>; the part keeps where it stands. The frame is turned by
    /// <paramref name="turn"/> in the parent when the script moves the part along an axis the parent's do not run.
    /// </summary>
    public static RideRig Place(LevelBuilder b, Transform part, Vector3 target, Transform onto, Quaternion? turn = null)
    {
        var ride = new RideRig(Frame(b, part, target, onto, turn), part, target, onto);
        b.RigCheck($"ride of '{part.gameObject.name}'", ride.Faults);
        return ride;
    }

    /// <summary>
    /// A ride in the point's own axes: the frame takes the turn of <paramref name="onto"/>, for a script that slides or
    /// turns the part along its parent's axes where they must follow the prop (a glass sinking along z, a door swung
    /// about z on its hinge).
    /// </summary>
    public static RideRig PlaceTurned(LevelBuilder b, Transform part, Vector3 target, Transform onto)
    {
        var parent = part.parent ?? b.content.transform;
        return Place(b, part, target, onto, Quaternion.Inverse(parent.rotation) * onto.rotation);
    }

    /// <summary>The frame <paramref name="part"/> rides in so that its local <paramref name="target"/> lands on <paramref name="onto"/>.</summary>
    internal static Transform Frame(LevelBuilder b, Transform part, Vector3 target, Transform onto, Quaternion? turn = null)
    {
        var parent = part.parent ?? b.content.transform;
        var frame = b.Object(part.gameObject.name + "Ride", Vector3.Zero, null, parent).transform;
        // The frame is unscaled in its parent, so the target lands where the parent has the point, less the turned target.
        var rotation = turn ?? Quaternion.Identity;
        frame.localRotation = rotation;
        frame.localPosition = parent.InverseTransformPoint(onto.position) - Vector3.Transform(target, rotation);
        part.SetParent(frame, true);
        var seat = frame.gameObject.AddComponent<Seat>();
        (seat.onto, seat.rider, seat.landing) = (onto, part, target);
        return frame;
    }

    /// <summary>How far <paramref name="target"/> in <paramref name="frame"/> lands from <paramref name="point"/>, or null within the tolerance.</summary>
    internal static string? Off(Transform frame, Vector3 target, Transform point)
    {
        float off = Vector3.Distance(frame.TransformPoint(target), point.position);
        return off > Tolerance ? $"{(off * 100f).ToString("0.#", CultureInfo.InvariantCulture)} cm off the point '{point.gameObject.name}'" : null;
    }

    private IEnumerable<string> Faults()
    {
        if (Off(frame, target, point) is { } off) yield return $"its target lands {off}";
    }
}
