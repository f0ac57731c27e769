using System.Globalization;

namespace Gizmora;

/// <summary>
/// A part a script turns to a fixed local Euler (a tween's end written in the script), as a hinged door swings open:
/// the part turns in a frame made for it, in which that Euler is the part swung by a given turn from where it stands.
/// Its check reports the script's Euler standing more than <see cref="Tolerance"/> off that swing.
/// </summary>
public sealed record SwingRig(Transform frame, Transform part, Vector3 euler, Quaternion open)
{
    /// <summary>How far the script's Euler may turn the part off its swing, in degrees.</summary>
    public const float Tolerance = 1f;

    /// <summary>
    /// Puts <paramref name="part"/> in a frame under its parent, at its place, so that the script's local
    /// <paramref name="euler"/> is the part turned by <paramref name="swing"/> from its closed turn; the part keeps where it stands.
    /// </summary>
    public static SwingRig Place(LevelBuilder b, Transform part, Vector3 euler, Quaternion swing)
    {
        var parent = part.parent ?? b.content.transform;
        var open = part.localRotation * swing;
        var frame = b.Object(part.gameObject.name + "Frame", part.localPosition, null, parent).transform;
        frame.localRotation = open * Quaternion.Inverse(Quaternion.Euler(euler));
        part.SetParent(frame, true);
        var rig = new SwingRig(frame, part, euler, open);
        b.RigCheck($"swing of '{part.gameObject.name}'", rig.Faults);
        return rig;
    }

    private IEnumerable<string> Faults()
    {
        var reached = frame.localRotation * Quaternion.Euler(euler);
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(reached), Quaternion.Normalize(open))));
        float off = 2f * MathF.Acos(dot) * 180f / MathF.PI;
        if (off > Tolerance) yield return $"its open turn stands {off.ToString("0.#", CultureInfo.InvariantCulture)} degrees off its swing";
    }
}
