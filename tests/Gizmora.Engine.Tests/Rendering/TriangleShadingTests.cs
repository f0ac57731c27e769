using Gizmora.Engine.Raylib;

namespace Gizmora.Engine.Tests.Rendering;

/// <summary>
/// Which triangles keep the per-pixel highlight and lamp light: a triangle sent without them must be one where they
/// add nothing a player could see, wherever on it the rasterizer lands.
/// </summary>
public sealed class TriangleShadingTests
{
    private static readonly Vector4[] NoLamps = new Vector4[WorldShaders.MaxPoint];
    private static readonly Vector3[] NoColours = new Vector3[WorldShaders.MaxPoint];

    /// <summary>The shader's highlight at a point, for the key light shining along <paramref name="keyLight"/>.</summary>
    private static float Highlight(Vector3 n, Vector3 p, Vector3 eye, Vector3 keyLight, float gloss, float brightness)
    {
        Vector3 v = Vector3.Normalize(eye - p);
        float ndh = Vector3.Dot(Vector3.Normalize(n), Vector3.Normalize(v - keyLight));
        float sp = MathF.Max(1f - (1f - ndh) * (3f + 21f * gloss), 0f);
        return brightness * MathF.Pow(sp, 8f);
    }

    private static PartCache Part(float gloss, float metallic = 0f) =>
        new() { gloss = gloss, tintMax = gloss * (0.35f + 1.15f * metallic) };

    private static Vector3 Unit(System.Random rng) =>
        Vector3.Normalize(new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f));

    /// <summary>A triangle of up to <paramref name="size"/> a side near the middle, its corner normals spread up to about 40 degrees.</summary>
    private sealed record Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 n0, Vector3 n1, Vector3 n2)
    {
        public static Triangle Random(System.Random rng, float size)
        {
            Vector3 centre = Unit(rng) * 2f * (float)rng.NextDouble();
            Vector3 Corner() => centre + Unit(rng) * size * (float)rng.NextDouble();
            Vector3 axis = Unit(rng);
            float spread = 0.7f * (float)rng.NextDouble();
            Vector3 Normal() => Vector3.Normalize(axis + Unit(rng) * spread);
            return new Triangle(Corner(), Corner(), Corner(), Normal(), Normal(), Normal());
        }

        public Vector4 Ball
        {
            get
            {
                Vector3 mid = (a + b + c) / 3f;
                return new Vector4(mid, MathF.Sqrt(MathF.Max(Vector3.DistanceSquared(mid, a), MathF.Max(Vector3.DistanceSquared(mid, b), Vector3.DistanceSquared(mid, c)))));
            }
        }

        public Vector4 Cone => PartCache.NormalCone(n0, n1, n2);

        /// <summary>Points all over it (corners and edges too) with their blended normals.</summary>
        public IEnumerable<(Vector3 at, Vector3 normal, float u, float v)> Samples()
        {
            for (int i = 0; i <= 8; i++)
                for (int j = 0; i + j <= 8; j++)
                {
                    float u = i / 8f, v = j / 8f, w = 1f - u - v;
                    yield return (a * u + b * v + c * w, n0 * u + n1 * v + n2 * w, u, v);
                }
        }
    }

    [Theory]
    [InlineData(0.12f, 0f)] // matte
    [InlineData(0.55f, 0f)] // gloss
    [InlineData(0.65f, 0.7f)] // metal
    [InlineData(0.85f, 0f)] // glass
    public void A_triangle_left_without_its_highlight_shows_none_of_it_anywhere_on_it(float gloss, float metallic)
    {
        var rng = new System.Random(7);
        var part = Part(gloss, metallic);
        var keyColor = new Vector3(1.1f, 1.05f, 0.95f);
        int spared = 0, trials = 4000;
        for (int trial = 0; trial < trials; trial++)
        {
            Vector3 keyLight = Unit(rng);
            Vector3 eye = Unit(rng) * (4f + 30f * (float)rng.NextDouble());
            var tri = Triangle.Random(rng, 2f);
            var shading = new TriangleShading(true, false, eye, Vector3.Normalize(-eye), false, keyLight, keyColor, NoLamps, NoColours, 0);
            int bucket = shading.ForPart(part).Bucket(tri.Ball, tri.Cone);
            if ((bucket & TriangleShading.HighlightBit) != 0) continue;
            spared++;
            float brightness = part.tintMax * keyColor.X;
            foreach (var (p, n, u, v) in tri.Samples())
            {
                float added = Highlight(n, p, eye, keyLight, gloss, brightness);
                Assert.True(added < TriangleShading.Invisible,
                    $"trial {trial}: the highlight adds {added * 255f:F3} of 255 at ({u}, {v}) of a triangle sent without it");
            }
        }
        // Most triangles face too far from the highlight for it to show: the test would prove nothing otherwise.
        Assert.True(spared > trials / 4, $"only {spared} of {trials} triangles went without their highlight");
    }

    [Fact]
    public void A_triangle_facing_the_half_vector_keeps_its_highlight_and_one_without_a_key_light_never_does()
    {
        var keyLight = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var eye = new Vector3(0f, 6f, -20f);
        var half = Vector3.Normalize(Vector3.Normalize(eye) - keyLight);
        var cone = PartCache.NormalCone(half, half, half);
        var ball = new Vector4(Vector3.Zero, 0.5f);
        var lit = new TriangleShading(true, false, eye, Vector3.Normalize(-eye), false, keyLight, Vector3.One, NoLamps, NoColours, 0);
        Assert.Equal(TriangleShading.HighlightBit, lit.ForPart(Part(0.12f)).Bucket(ball, cone));
        var dark = new TriangleShading(true, false, eye, Vector3.Normalize(-eye), false, keyLight, Vector3.Zero, NoLamps, NoColours, 0);
        Assert.Equal(0, dark.ForPart(Part(0.85f)).Bucket(ball, cone));
        // Corner normals spread past a right angle say nothing about where the highlight falls.
        var wide = PartCache.NormalCone(Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ);
        Assert.Equal(TriangleShading.HighlightBit, lit.ForPart(Part(0.12f)).Bucket(ball, wide) & TriangleShading.HighlightBit);
    }

    /// <summary>The shader's lamp light at a point, per unit of albedo.</summary>
    private static float LampLight(Vector3 n, Vector3 p, Vector4 lamp, float brightness)
    {
        Vector3 d = new Vector3(lamp.X, lamp.Y, lamp.Z) - p;
        float dist = d.Length();
        float fall = MathF.Max(1f - dist / lamp.W, 0f);
        float ndl = Vector3.Dot(Vector3.Normalize(n), d) / MathF.Max(dist, 1e-4f);
        return brightness * fall * fall * Math.Clamp((ndl + 0.2f) / 1.2f, 0f, 1f);
    }

    [Fact]
    public void A_triangle_left_without_the_lamps_gets_none_of_their_light_anywhere_on_it()
    {
        var rng = new System.Random(11);
        int spared = 0, trials = 4000;
        for (int trial = 0; trial < trials; trial++)
        {
            var lamps = new Vector4[WorldShaders.MaxPoint];
            var colours = new Vector3[WorldShaders.MaxPoint];
            lamps[0] = new Vector4(Unit(rng) * 6f * (float)rng.NextDouble(), 1f + 6f * (float)rng.NextDouble());
            float brightness = 2f * (float)rng.NextDouble();
            colours[0] = new Vector3(brightness, brightness * 0.8f, brightness * 0.5f);
            var tri = Triangle.Random(rng, 1.5f);
            var eye = new Vector3(0f, 5f, -12f);
            var shading = new TriangleShading(false, true, eye, Vector3.Normalize(-eye), false, -Vector3.UnitY, Vector3.One, lamps, colours, 1);
            int bucket = shading.ForPart(Part(0.12f)).Bucket(tri.Ball, tri.Cone);
            if ((bucket & TriangleShading.PointsBit) != 0) continue;
            spared++;
            foreach (var (p, n, u, v) in tri.Samples())
            {
                float added = LampLight(n, p, lamps[0], brightness);
                Assert.True(added < TriangleShading.Invisible,
                    $"trial {trial}: the lamp adds {added * 255f:F3} of 255 at ({u}, {v}) of a triangle sent without it");
            }
        }
        Assert.True(spared > trials / 4, $"only {spared} of {trials} triangles went without the lamp");
    }

    [Theory]
    [InlineData(3.9f, 0f, 1f, true)] // the ball's edge inside the lamp's range, the triangle facing it
    [InlineData(4.1f, 0f, 1f, false)] // wholly beyond the range
    [InlineData(3.9f, 0f, 0.0001f, false)] // in range, but too faint there to show
    [InlineData(2f, -1f, 1f, false)] // in range, facing away from the lamp: the wrapped light ends before it
    [InlineData(2f, -0.1f, 1f, true)] // just past the side, still in the wrapped light
    public void Only_triangles_a_lamp_can_add_to_keep_the_lamp(float lampDistance, float facing, float intensity, bool reached)
    {
        var lamps = new Vector4[WorldShaders.MaxPoint];
        var colours = new Vector3[WorldShaders.MaxPoint];
        lamps[0] = new Vector4(lampDistance, 0f, 0f, 3f);
        colours[0] = Vector3.One * intensity;
        var eye = new Vector3(0f, 5f, -10f);
        // A flat triangle whose normal leans towards (+1) or away from (-1) the lamp, out along +x.
        var normal = Vector3.Normalize(new Vector3(facing, MathF.Sqrt(1f - facing * facing), 0f));
        var shading = new TriangleShading(false, true, eye, Vector3.Normalize(-eye), false, -Vector3.UnitY, Vector3.One, lamps, colours, 1);
        int bucket = shading.ForPart(Part(0.12f)).Bucket(new Vector4(Vector3.Zero, 1f), PartCache.NormalCone(normal, normal, normal));
        Assert.Equal(reached ? TriangleShading.PointsBit : 0, bucket);
    }
}
