using System.Globalization;

namespace Gizmora;

/// <summary>
/// An item used on a target and shown in place: the target takes the item from the bar and shows its model there,
/// hidden until then; the view's script then carries it in on a ride whose end (the script's literal) lands on a
/// named point of a prop (see <see cref="RideRig"/>). The rig's check reports a model landing off its point or away
/// from its target, one showing before the item is used, and a target its view cannot take the item on.
/// </summary>
/// <param name="shown">What the target shows: the model, or the holder it sits in when it was given a place in one.</param>
/// <param name="ride">The shown model's ride in, or none when it stays where it was put.</param>
public sealed record UseRig(UseTarget target, GameObject shown, RideRig? ride, View view)
{
    /// <summary>How far from its target's collider a shown model may land, in metres.</summary>
    public const float Reach = 0.3f;

    /// <summary>The frame the shown model rides in, or none when it has no ride.</summary>
    public Transform? frame => ride?.frame;

    /// <summary>
    /// The part <paramref name="part"/> of <paramref name="on"/> (the whole prop when none) taking <paramref name="takes"/>,
    /// showing <paramref name="model"/> under the prop (or <paramref name="under"/>) once it is used. See
    /// <see cref="Show"/> for the shown model's place, turn and ride; <paramref name="id"/>, <paramref name="enabled"/>
    /// and <paramref name="destroy"/> are the target's.
    /// </summary>
    public static UseRig Place(LevelBuilder b, View view, Prop on, string? part, string takes, Prop model, Vector3? at = null,
        Vector3 turn = default, Transform? under = null, Vector3? rideTo = null, Transform? onto = null, Vector3? from = null,
        Quaternion? rideTurn = null, bool pointAxes = false, Vector3? modelAt = null, float scale = 1f, string? name = null, string? id = null,
        bool? enabled = null, bool? destroy = null, BaseComponent? enable = null, params ComponentEventReceiver[] listeners) =>
        Show(b, view, b.UseTarget(view, on, part, takes, id, enabled, destroy, listeners), model, under ?? on.transform, at, turn, rideTo, onto, from,
            rideTurn, pointAxes, modelAt, scale, name, enable);

    /// <summary>
    /// A target of <paramref name="size"/> at <paramref name="targetAt"/> in the view taking <paramref name="takes"/>,
    /// named <paramref name="targetName"/> (the item's name and "Target" when none), showing <paramref name="model"/>
    /// under the view (or <paramref name="under"/>) once it is used; otherwise as the other <c>Place</c>.
    /// </summary>
    public static UseRig Place(LevelBuilder b, View view, Vector3 targetAt, Vector3 size, string takes, Prop model, Vector3? at = null,
        Vector3 turn = default, Transform? under = null, Vector3? rideTo = null, Transform? onto = null, Vector3? from = null,
        Quaternion? rideTurn = null, bool pointAxes = false, Vector3? modelAt = null, float scale = 1f, string? name = null, string? id = null,
        bool? enabled = null, bool? destroy = null, BaseComponent? enable = null, string? targetName = null, params ComponentEventReceiver[] listeners) =>
        Show(b, view, b.UseTarget(view, targetName ?? takes + "Target", targetAt, takes, size, id, enabled, destroy, listeners), model,
            under ?? view.transform, at, turn, rideTo, onto, from, rideTurn, pointAxes, modelAt, scale, name, enable);

    /// <summary>
    /// Shows <paramref name="model"/> on <paramref name="target"/> once its item is used: the model (named
    /// <paramref name="name"/>, "Used" and the item when none) stands at <paramref name="at"/> under
    /// <paramref name="under"/> (where <paramref name="onto"/> or the target is when none), turned by
    /// <paramref name="turn"/> in the space it rides in, with no shadow. Given <paramref name="modelAt"/>, a holder of
    /// that name stands there instead and the model sits in it at that place. With <paramref name="rideTo"/>, the
    /// script's local target, it rides in a frame that lands it on <paramref name="onto"/> (turned by
    /// <paramref name="rideTurn"/> when the script moves it along axes of its own, or into the point's own axes with
    /// <paramref name="pointAxes"/>, as <see cref="RideRig.PlaceTurned"/> does), standing at <paramref name="from"/>
    /// in that frame when given. The use switches on <paramref name="enable"/> when given.
    /// </summary>
    public static UseRig Show(LevelBuilder b, View view, UseTarget target, Prop model, Transform under, Vector3? at = null, Vector3 turn = default,
        Vector3? rideTo = null, Transform? onto = null, Vector3? from = null, Quaternion? rideTurn = null, bool pointAxes = false,
        Vector3? modelAt = null, float scale = 1f, string? name = null, BaseComponent? enable = null)
    {
        name ??= "Used" + (target.itemIds.Length > 0 ? target.itemIds[0] : target.gameObject.name);
        var place = at ?? under.InverseTransformPoint((onto ?? target.transform).position);
        Transform shown, turned;
        if (modelAt is { } inHolder)
        {
            shown = b.Object(name, place, null, under).transform;
            turned = b.Scenery(model, inHolder, shown, 0f, name + "Model", scale, shadow: false).transform;
        }
        else shown = turned = b.Scenery(model, place, under, 0f, name, scale, shadow: false).transform;
        if (enable != null) target.targetScript = enable;
        if (pointAxes && onto != null) rideTurn = Quaternion.Inverse(under.rotation) * onto.rotation;
        var rig = Wire(b, view, target, shown.gameObject, rideTo, onto, rideTurn, shows: true);
        // The turn is in the frame's space, which a turned ride does not share with the parent's.
        turned.localEulerAngles = turn;
        if (from is { } start) shown.localPosition = start;
        b.RigCheck($"use '{name}'", rig.Faults);
        return rig;
    }

    /// <summary>
    /// The wiring every rig of this kind shares, without its check (a rig built on it keeps its own): <paramref name="shown"/>
    /// rides in on <paramref name="rideTo"/> when given, and waits hidden, shown by the target when it <paramref name="shows"/> it.
    /// </summary>
    internal static UseRig Wire(LevelBuilder b, View view, UseTarget target, GameObject shown, Vector3? rideTo, Transform? onto,
        Quaternion? rideTurn = null, bool shows = true)
    {
        RideRig? ride = null;
        if (rideTo is { } end)
        {
            if (onto == null) throw new ArgumentException($"The ride of '{shown.name}' needs the point it lands on", nameof(onto));
            ride = new RideRig(RideRig.Frame(b, shown.transform, end, onto, rideTurn), shown.transform, end, onto);
        }
        shown.SetActive(false);
        if (shows) target.objectToActivate = shown;
        return new UseRig(target, shown, ride, view);
    }

    /// <summary>
    /// Shows <paramref name="shown"/>, a part the scene made itself (a lever or wheel the player then works), on
    /// <paramref name="target"/> once its item is used, riding in on <paramref name="rideTo"/> as <see cref="Show"/> does.
    /// </summary>
    public static UseRig Shows(LevelBuilder b, View view, UseTarget target, GameObject shown, Vector3? rideTo = null, Transform? onto = null,
        Quaternion? rideTurn = null)
    {
        var rig = Wire(b, view, target, shown, rideTo, onto, rideTurn);
        b.RigCheck($"use '{shown.name}'", rig.Faults);
        return rig;
    }

    /// <summary>Where the shown model lands: its ride's end, or where it stands when it has none.</summary>
    public Vector3 Landing => ride?.Landing ?? shown.transform.position;

    private IEnumerable<string> Faults()
    {
        if (ride != null && RideRig.Off(ride.frame, ride.target, ride.point) is { } off) yield return $"it lands {off}";
        if (shown.activeSelf) yield return "it shows before the item is used";
        if (target.objectToActivate != shown) yield return $"the target '{target.gameObject.name}' no longer shows it";
        if (!view.components.Contains(target)) yield return $"its target '{target.gameObject.name}' is not in the view '{view.gameObject.name}'";
        if (target.itemIds.Length == 0) yield return $"its target '{target.gameObject.name}' takes no item";
        var collider = target.GetComponent<Collider>();
        if (collider == null)
        {
            yield return $"its target '{target.gameObject.name}' has no collider to drop the item on";
            yield break;
        }
        float away = Vector3.Distance(collider.ClosestPoint(Landing), Landing);
        if (away > Reach)
            yield return $"it lands {(away * 100f).ToString("0", CultureInfo.InvariantCulture)} cm from its target '{target.gameObject.name}'";
    }
}
