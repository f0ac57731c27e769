namespace Gizmora;

public partial class LevelBuilder
{
    /// <summary>
    /// A kit rope named <paramref name="name"/> under <paramref name="under"/>, held from <paramref name="start"/> to
    /// <paramref name="end"/> (loose at that end when none), <paramref name="length"/> long at rest, of
    /// <paramref name="elements"/> links <paramref name="thickness"/> thick, drawn as a tube of <paramref name="sides"/>
    /// in <paramref name="material"/>; one without <paramref name="collisions"/> passes through what it hangs over.
    /// </summary>
    public Rope KitRope(string name, Transform under, Transform start, Transform? end, float length, int elements, float thickness,
        Material material, int sides = 8, bool collisions = true)
    {
        var rope = Object(name, Vector3.Zero, null, under).AddComponent<Rope>();
        // Its points are in world space: laid at the world's origin its tube is built without transforms.
        rope.transform.position = Vector3.Zero;
        rope.transform.rotation = Quaternion.Identity;
        rope.startAttachment = start;
        rope.endAttachment = end;
        rope.elementCount = elements;
        rope.thickness = thickness;
        rope.collisions = collisions;
        rope.SetRestLength(length);
        var tube = rope.gameObject.AddComponent<RopeRenderer>();
        tube.sides = sides;
        tube.sharedMaterial = material;
        return rope;
    }
}
