namespace Gizmora;

/// <summary>
/// A can poured over a drop target: the target shows the can (hidden until then), which tips over its spout, slides
/// along its own z while the stream runs from the spout, and is hidden again by its script.
/// </summary>
/// <param name="can">What the target shows: the can that tips.</param>
/// <param name="slide">The part of the can that slides while it pours (the script moves it along its local z).</param>
public sealed record PourRig(UseTarget target, GameObject can, GameObject slide, Prop model, ParticleSystem stream)
{
    /// <summary>
    /// The can <paramref name="model"/> over <paramref name="target"/>, standing at <paramref name="at"/> in the
    /// target's view turned by <paramref name="yaw"/>; the model sits at <paramref name="modelAt"/> in the sliding
    /// part turned by <paramref name="modelYaw"/>, sized by <paramref name="scale"/>; the stream has the colour
    /// <paramref name="liquid"/> and runs from the model's point <paramref name="spout"/>.
    /// </summary>
    public static PourRig Place(LevelBuilder b, View view, UseTarget target, Prop model, Vector3 at, float yaw, Color liquid,
        Vector3 modelAt = default, float modelYaw = 0f, float scale = 1f, string spout = "PourPoint", string name = "UsedCan")
    {
        var can = b.Object(name, at, null, view.transform);
        can.transform.localRotation = Quaternion.Euler(0f, yaw, 0f);
        var slide = b.Object(model.kind, Vector3.Zero, null, can.transform);
        b.Scenery(model, modelAt, null, modelYaw, model.kind + "Model", slide.transform, scale, shadow: false);
        UseRig.Wire(b, view, target, can, null, null);
        var stream = Particles.Stream(model.Point(spout), "Stream", liquid);
        var rig = new PourRig(target, can, slide, model, stream);
        b.RigCheck($"pour '{name}'", rig.Faults);
        return rig;
    }

    private IEnumerable<string> Faults()
    {
        if (can.activeSelf) yield return "the can shows before anything is poured";
        if (target.objectToActivate != can) yield return $"the target '{target.gameObject.name}' no longer shows the can";
    }
}
