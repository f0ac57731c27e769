namespace Gizmora;

/// <summary>
/// A stapled container door: its leaf as a kinematic body, a staple on each of its two latches with its crowbar
/// poses, and a use target on each that shows the prying crowbar.
/// </summary>
public sealed record ContainerRig(ContainerView view, Rigidbody door, ContainerStaple[] staples, UseTarget[] targets)
{
    /// <summary>How far the crowbar swings out from the door while it pries, in degrees.</summary>
    public const float Pry = 45f;

    /// <summary>A staple's body round its whole model, its loop and its plate, a centimetre to spare: it falls and lies on any face.</summary>
    public static readonly (Vector3 center, Vector3 size) StapleBox = (new Vector3(0f, 0f, -0.05f), new Vector3(0.32f, 0.24f, 0.16f));

    /// <summary>
    /// Wires <paramref name="view"/> to the door of <paramref name="container"/> (a <see cref="Props.ShippingContainer"/>
    /// or any prop with a "Door" pivot and the points "StapleLeft" and "StapleRight" on it): the staples pop with
    /// <paramref name="force"/> and <paramref name="torque"/> (in their own axes, the left mirrored), the door falls
    /// with <paramref name="doorTorque"/>. <paramref name="crowbar"/> is the one prying crowbar object, hidden until a
    /// target shows it; its poses are kept in its parent's space.
    /// </summary>
    public static ContainerRig Place(LevelBuilder b, ContainerView view, Prop container, GameObject crowbar, string crowbarItem,
        Vector3 doorTorque, Vector3 force, Vector3 torque)
    {
        var leaf = container.Pivot("Door");
        var door = leaf.gameObject.AddComponent<Rigidbody>();
        door.mass = 4f;
        door.isKinematic = true;
        view.containerDoor = door;
        view.doorTorque = doorTorque;
        view.crowbar = crowbar;
        // The leaf and its staples are bodies only: the targets take the taps.
        foreach (var c in leaf.GetComponents<Collider>()) c.gameObject.layer = LayerMask.IgnoreRaycast;

        var staples = new ContainerStaple[2];
        var targets = new UseTarget[2];
        string[] points = { "StapleLeft", "StapleRight" };
        for (int i = 0; i < 2; i++)
        {
            var at = container.Point(points[i]);
            var model = b.Scenery(Props.Staple(), leaf.InverseTransformPoint(at.position), leaf, 0f, view.gameObject.name + points[i], shadow: false);
            var box = model.gameObject.AddComponent<BoxCollider>();
            (box.center, box.size) = (StapleBox.center, StapleBox.size);
            model.gameObject.layer = LayerMask.IgnoreRaycast;
            var body = model.gameObject.AddComponent<Rigidbody>();
            body.mass = 0.4f;
            body.isKinematic = true;
            var staple = model.gameObject.AddComponent<ContainerStaple>();
            float side = i == 0 ? -1f : 1f;
            staple.forceOnPop = force with { X = force.X * side };
            staple.torqueOnPop = torque with { Y = torque.Y * side, Z = torque.Z * side };
            (staple.crowBarStartPosition, staple.crowBarStartRotation) = Pose(crowbar.transform, leaf, at, 0f);
            (staple.crowBarEndPosition, staple.crowBarEndRotation) = Pose(crowbar.transform, leaf, at, Pry);
            staples[i] = staple;

            var target = b.UseTarget(view, view.gameObject.name + points[i] + "Target", view.transform.InverseTransformPoint(at.position), crowbarItem,
                new Vector3(0.4f, 0.3f, 0.25f));
            target.componentId = view.stapleIds[i];
            target.objectToActivate = crowbar;
            targets[i] = target;
        }
        view.staples = staples;
        crowbar.SetActive(false);
        return new ContainerRig(view, door, staples, targets);
    }

    /// <summary>
    /// The crowbar's local pose with its claw under the staple at <paramref name="at"/> and its bar leaning out of
    /// the door by 30 degrees plus <paramref name="swing"/>.
    /// </summary>
    private static (Vector3 position, Vector3 euler) Pose(Transform crowbar, Transform door, Transform at, float swing)
    {
        var out_ = Vector3.Transform(-Vector3.UnitZ, door.rotation);
        crowbar.rotation = door.rotation * Quaternion.Euler(-30f - swing, 0f, 0f);
        crowbar.position = at.position + out_ * (0.06f + swing * 0.002f) - Vector3.Transform(Vector3.UnitY, door.rotation) * 0.04f;
        return (crowbar.localPosition, crowbar.localEulerAngles);
    }
}
