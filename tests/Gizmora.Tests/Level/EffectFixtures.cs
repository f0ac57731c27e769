/*
 * Builds a debris shard and a hologram by hand, with the materials and flags their scripts read,
 * and leaves both at rest. The caller starts them: the shard through its explosion calls, the
 * hologram through DoGlitchEffect.
 */
namespace Gizmora.Tests.Level;

/// <summary>Small effect objects built as a scene would build them, for the tests of the effects themselves.</summary>
internal static class EffectFixtures
{
    /// <summary>A debris cube resting until thrown, then fading away (or dissolving when <paramref name="dissolve"/>).</summary>
    public static ExplosionObject Shard(Transform parent, Vector3 at, Color color, bool dissolve)
    {
        var go = Primitives.Create(PrimitiveType.Cube, Palette.Material(color));
        go.name = "Shard";
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localScale = new Vector3(0.1f);
        // Kinematic and without gravity, the cube stays where it is put until the explosion throws
        // it.
        var body = go.AddComponent<Rigidbody>();
        (body.mass, body.isKinematic, body.useGravity) = (0.2f, true, false);
        var shard = go.AddComponent<ExplosionObject>();
        shard.m_rigidbody = body;
        (shard.fade, shard.dissolve) = (!dissolve, dissolve);
        // The three arrays run in parallel, one entry per renderer. Both materials are supplied
        // whatever dissolve says, so a test can still change the flags afterwards.
        shard.renderers = new Renderer?[] { go.GetComponent<MeshRenderer>() };
        shard.fadeMats = new Material?[] { new Material(Shader.Find("Standard (Transparent)")!) { color = color, name = "Shard fade" } };
        shard.dissolveMats = new Material?[] { new Material(Shader.Find("Gizmora/Dissolve")!) { color = color, name = "Shard dissolve" } };
        return shard;
    }

    /// <summary>A hologram of <paramref name="shape"/> over a glowing projector disc, its glitches not yet started.</summary>
    public static (GlitchControl glitch, Transform image) Hologram(Transform parent, Vector3 at, PrimitiveType shape, Vector3 size, Color color)
    {
        var root = new GameObject("Hologram");
        root.transform.SetParent(parent, false);
        root.transform.localPosition = at;
        // The emission colour makes the disc glow, so the glitch script counts its material along
        // with the image's.
        var projector = new Material(Shader.Find("Gizmora/Glow")!) { color = Palette.Shade(color, -0.3f), name = "Projector" };
        projector.SetColor("_EmissionColor", color);
        Part(root.transform, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(size.X * 0.9f, 0.02f, size.X * 0.9f), projector);
        // Lifts the image clear of the disc: a shape one unit tall scaled to 0.45 has its centre
        // at 0.305 and its underside at 0.08.
        var image = Part(root.transform, shape, new Vector3(0f, 0.08f + size.Y * 0.5f, 0f), size, LevelBuilder.HologramMaterial(color));
        return (root.AddComponent<GlitchControl>(), image);
    }

    private static Transform Part(Transform parent, PrimitiveType shape, Vector3 at, Vector3 size, Material material)
    {
        var t = Primitives.Create(shape, material, collider: false).transform;
        t.SetParent(parent, false);
        (t.localPosition, t.localScale) = (at, size);
        return t;
    }
}
