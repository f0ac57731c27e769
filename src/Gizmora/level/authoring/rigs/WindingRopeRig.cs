namespace Gizmora;

/// <summary>A kit rope hung between two parts, with the cursor its script winds it in and out by.</summary>
public sealed record WindingRopeRig(Rope rope, RopeCursor cursor)
{
    /// <summary>
    /// The rope <paramref name="name"/> from <paramref name="from"/> to <paramref name="to"/>, <paramref name="length"/> long at rest,
    /// of <paramref name="elements"/> elements, drawn as a tube of <paramref name="sides"/> sides in <paramref name="material"/>. It is
    /// kept under <paramref name="under"/> but stands at the world's origin, as the rope lays its elements out in world space.
    /// </summary>
    public static WindingRopeRig Place(LevelBuilder b, string name, Transform from, Transform to, float length, Transform under, Material material,
        int elements = 30, int sides = 6, float thickness = 0.025f)
    {
        var go = b.Object(name, Vector3.Zero, null, under);
        go.transform.position = Vector3.Zero;
        go.transform.rotation = Quaternion.Identity;
        var rope = go.AddComponent<Rope>();
        (rope.startAttachment, rope.endAttachment, rope.elementCount, rope.thickness) = (from, to, elements, thickness);
        rope.SetRestLength(length);
        var tube = go.AddComponent<RopeRenderer>();
        tube.sides = sides;
        tube.sharedMaterial = material;
        var cursor = go.AddComponent<RopeCursor>();
        cursor.rope = rope;
        return new WindingRopeRig(rope, cursor);
    }
}
