using Gizmora.Engine.Raylib;

namespace Gizmora.Engine.Tests.Rendering;

/// <summary>
/// Which triangles keep the per-pixel highlight and lamp light: a triangle sent without them must be one where they
/// add nothing a player could see, wherever on it the rasterizer lands.
/// </summary>
public sealed class TriangleShadingTests
{
    private static readonly Vector4[] NoLamps = new Vector4[WorldShaders.MaxPoint];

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
            // A triangle up to a few units across near the middle, its corner normals spread up to about 40 degrees.
            Vector3 centre = Unit(rng) * 2f * (float)rng.NextDouble();
            Vector3 a = centre + Unit(rng) * 2f * (float)rng.NextDouble(), b = centre + Unit(rng) * 2f * (float)rng.NextDouble(),
                c = centre + Unit(rng) * 2f * (float)rng.NextDouble();
            Vector3 axis = Unit(rng);
            float spread = 0.7f * (float)rng.NextDouble();
            Vector3 n0 = Vector3.Normalize(axis + Unit(rng) * spread), n1 = Vector3.Normalize(axis + Unit(rng) * spread),
                n2 = Vector3.Normalize(axis + Unit(rng) * spread);
            Vector3 mid = (a + b + c) / 3f;
            float radius = MathF.Sqrt(MathF.Max(Vector3.DistanceSquared(mid, a), MathF.Max(Vector3.DistanceSquared(mid, b), Vector3.DistanceSquared(mid, c))));
            var shading = new TriangleShading(true, false, eye, Vector3.Normalize(-eye), false, keyLight, keyColor, NoLamps, 0);
            int bucket = shading.ForPart(part).Bucket(new Vector4(mid, radius), PartCache.NormalCone(n0, n1, n2));
            if ((bucket & TriangleShading.HighlightBit) != 0) continue;
            spared++;
            float brightness = part.tintMax * keyColor.X;
            for (int i = 0; i <= 8; i++)
                for (int j = 0; i + j <= 8; j++)
                {
                    float u = i / 8f, v = j / 8f, w = 1f - u - v;
                    Vector3 p = a * u + b * v + c * w, n = n0 * u + n1 * v + n2 * w;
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
        var lit = new TriangleShading(true, false, eye, Vector3.Normalize(-eye), false, keyLight, Vector3.One, NoLamps, 0);
        Assert.Equal(TriangleShading.HighlightBit, lit.ForPart(Part(0.12f)).Bucket(ball, cone));
        var dark = new TriangleShading(true, false, eye, Vector3.Normalize(-eye), false, keyLight, Vector3.Zero, NoLamps, 0);
        Assert.Equal(0, dark.ForPart(Part(0.85f)).Bucket(ball, cone));
        // Corner normals spread past a right angle say nothing about where the highlight falls.
        var wide = PartCache.NormalCone(Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ);
        Assert.Equal(TriangleShading.HighlightBit, lit.ForPart(Part(0.12f)).Bucket(ball, wide) & TriangleShading.HighlightBit);
    }

    [Theory]
    [InlineData(3.9f, true)] // the ball's edge inside the lamp's range
    [InlineData(4.1f, false)] // wholly beyond it
    public void Only_triangles_a_lamp_reaches_keep_the_lamp(float lampDistance, bool reached)
    {
        var lamps = new Vector4[WorldShaders.MaxPoint];
        lamps[0] = new Vector4(lampDistance, 0f, 0f, 3f);
        var eye = new Vector3(0f, 5f, -10f);
        var shading = new TriangleShading(false, true, eye, Vector3.Normalize(-eye), false, -Vector3.UnitY, Vector3.One, lamps, 1);
        int bucket = shading.ForPart(Part(0.12f)).Bucket(new Vector4(Vector3.Zero, 1f), PartCache.NormalCone(Vector3.UnitY, Vector3.UnitY, Vector3.UnitY));
        Assert.Equal(reached ? TriangleShading.PointsBit : 0, bucket);
    }
}
