namespace Gizmora;

/// <summary>
/// An item put into a slot of a prop (a battery into its box, a plug into its socket): the slot takes the item, and
/// the model that shows it there waits hidden under the prop for its script to move it from its start to its rest.
/// </summary>
public sealed record SlotRig(UseTarget target, Prop shown, Transform start, Transform rest)
{
    /// <summary>
    /// The touched part <paramref name="part"/> of <paramref name="on"/> taking <paramref name="takes"/>;
    /// <paramref name="shows"/> sized by <paramref name="scale"/> waits hidden at the prop's point
    /// <paramref name="rest"/>; <paramref name="start"/> is the point it comes in from (the rest when none).
    /// </summary>
    public static SlotRig Place(LevelBuilder b, View view, Prop on, string part, string takes, Prop shows, string rest, string? start = null,
        string? id = null, float scale = 1f, string? name = null, params ComponentEventReceiver[] listeners)
    {
        var target = b.UseTarget(view, on, part, takes, id, listeners);
        var restPoint = on.Point(rest);
        var model = b.Scenery(shows, on.transform.InverseTransformPoint(restPoint.position), null, 0f, name ?? takes + "InSlot", on.transform, scale,
            shadow: false);
        // Its script shows it, not the slot, and moves it in.
        UseRig.Wire(b, view, target, model.gameObject, null, null, shows: false);
        // Once in, it sits in the slot's prop.
        model.gameObject.AddComponent<Seat>().onto = restPoint;
        var rig = new SlotRig(target, model, start == null ? restPoint : on.Point(start), restPoint);
        b.RigCheck($"slot '{target.gameObject.name}'", rig.Faults);
        return rig;
    }

    private IEnumerable<string> Faults()
    {
        if (shown.gameObject.activeSelf) yield return $"'{shown.gameObject.name}' shows in the slot before the item is put in";
    }
}
