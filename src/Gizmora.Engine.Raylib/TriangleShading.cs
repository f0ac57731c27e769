using System;
using System.Numerics;

namespace Gizmora.Engine.Raylib;

/// <summary>
/// Which of a batch's triangles need the per-pixel work of its tier. On a software rasterizer the key light's
/// highlight and a lamp's light cost every pixel they are worked out for, yet most triangles face too far from the
/// highlight for any of it to show, or lie beyond every lamp's reach. Those go to a cheaper program that leaves out
/// only what is zero there (or, for the highlight, under an eighth of the least step of a colour channel).
/// Bucket bit 0: the highlight may show; bit 1: a lamp may reach.
/// </summary>
internal readonly struct TriangleShading
{
    public const int Buckets = 4;
    public const int HighlightBit = 1, PointsBit = 2;

    /// <summary>What a highlight may add to a channel before it shows: an eighth of a step of 255.</summary>
    internal const float Invisible = 1f / 2048f;
    /// <summary>Where the shader's wrapped lamp light ends: a normal this far from the lamp's direction gets none (acos -0.2).</summary>
    private static readonly float FacingAway = MathF.Acos(-0.2f);
    // The shader's highlight narrows from this power (gloss 0) to this one (gloss 1).
    private const float WideK = 3f, NarrowK = 24f;

    private readonly bool highlight, points, orthographic;
    private readonly Vector3 eye, toEye, keyLight;
    private readonly float keyBrightness;
    private readonly Vector4[]? lights;
    private readonly Vector3[]? lightColors;
    private readonly int lightCount;

    /// <summary>Every triangle in bucket 0 (a blended batch keeps its order; a tier without per-pixel work has nothing to leave out).</summary>
    public static TriangleShading None => default;

    /// <summary>
    /// For a batch whose tier works out the highlight (<paramref name="highlight"/>) or the lamps' light
    /// (<paramref name="points"/>, the batch's <paramref name="lightCount"/> lamps: position and range, and colour
    /// times intensity) per pixel. <paramref name="keyLight"/> is the direction the key light shines in,
    /// <paramref name="keyColor"/> its colour.
    /// </summary>
    public TriangleShading(bool highlight, bool points, Vector3 eye, Vector3 viewDirection, bool orthographic,
        Vector3 keyLight, Vector3 keyColor, Vector4[] lights, Vector3[] lightColors, int lightCount)
    {
        this.highlight = highlight;
        this.points = points;
        this.eye = eye;
        this.orthographic = orthographic;
        toEye = -viewDirection;
        this.keyLight = keyLight;
        keyBrightness = MathF.Max(keyColor.X, MathF.Max(keyColor.Y, keyColor.Z));
        this.lights = lights;
        this.lightColors = lightColors;
        this.lightCount = lightCount;
    }

    /// <summary>The part's own limits: how far from the highlight's direction a normal must point for none of it to show.</summary>
    public Part ForPart(PartCache p)
    {
        if (!highlight && !points) return default;
        float angle = HiddenAngle(p.gloss, p.tintMax * keyBrightness);
        return new Part(this, angle, highlight && angle < MathF.PI);
    }

    /// <summary>
    /// The angle between a normal and the half vector beyond which a highlight of this gloss and brightness stays
    /// invisible (pi: it never shows).
    /// </summary>
    internal static float HiddenAngle(float gloss, float brightness)
    {
        if (brightness * 1f < Invisible) return MathF.PI;
        // The shader adds brightness * sp^8 with sp = max(1 - (1 - n.h) k, 0): it stays invisible while sp < spMax.
        float spMax = MathF.Pow(Invisible / brightness, 1f / 8f);
        if (spMax >= 1f) return MathF.PI;
        float k = WideK + (NarrowK - WideK) * gloss;
        float cos = 1f - (1f - spMax) / k;
        return MathF.Acos(Math.Clamp(cos, -1f, 1f));
    }

    internal readonly struct Part
    {
        private readonly TriangleShading s;
        private readonly float hidden, cosHidden;
        private readonly bool mayShine;

        public Part(in TriangleShading s, float hidden, bool mayShine)
        {
            this.s = s;
            this.hidden = hidden;
            cosHidden = MathF.Cos(hidden);
            this.mayShine = mayShine;
        }

        public int Bucket(Vector4 sphere, Vector4 cone)
        {
            if (s.lights == null) return 0;
            var centre = new Vector3(sphere.X, sphere.Y, sphere.Z);
            int b = 0;
            if (mayShine && Shines(centre, sphere.W, cone)) b |= HighlightBit;
            if (s.points && Lit(centre, sphere.W, cone)) b |= PointsBit;
            return b;
        }

        /// <summary>Whether any part of the triangle may show the highlight; true when it cannot be ruled out.</summary>
        private bool Shines(Vector3 centre, float radius, Vector4 cone)
        {
            if (cone.W < 0f) return true;
            // The directions to the eye from the triangle's ball lie within alpha of the one from its centre
            // (tan(asin s) is a little more than asin s, and cheaper).
            Vector3 v0;
            float alpha;
            if (s.orthographic)
            {
                v0 = s.toEye;
                alpha = 0f;
            }
            else
            {
                Vector3 d = s.eye - centre;
                float dist = d.Length();
                if (dist <= radius * 1.05f || dist < 1e-6f) return true;
                v0 = d / dist;
                float sin = radius / dist;
                alpha = sin / MathF.Sqrt(1f - sin * sin);
            }
            // The half vector, and |v0 - l| = 2 cos(phi / 2) with phi the angle between the eye's direction and the light's.
            Vector3 h = v0 - s.keyLight;
            float hl = h.Length();
            if (hl < 1e-3f) return true;
            h /= hl;
            var axis = new Vector3(cone.X, cone.Y, cone.Z);
            float facing = Vector3.Dot(axis, h);
            if (facing > cosHidden) return true;
            // The half vector turns by at most alpha / (2 cos((phi + alpha) / 2)) when the eye's direction turns by
            // alpha; the cosine is taken from below, and near opposite directions it can swing anywhere.
            float cosHalf = hl * 0.5f, sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - cosHalf * cosHalf));
            float below = cosHalf * (1f - alpha * alpha / 8f) - sinHalf * alpha * 0.5f;
            if (below < 0.087f) return true;
            float gamma = 1.25f * alpha / (2f * below);
            float limit = hidden + cone.W + gamma;
            return limit >= MathF.PI || facing > MathF.Cos(limit);
        }

        /// <summary>
        /// Whether any of the batch's lamps may add something to the triangle: its ball reaches into the lamp's range
        /// where the falloff still shows, and its normals may face the lamp (the shader wraps the light to a fifth past
        /// the side; beyond that it is zero).
        /// </summary>
        private bool Lit(Vector3 centre, float radius, Vector4 cone)
        {
            for (int i = 0; i < s.lightCount; i++)
            {
                var l = s.lights![i];
                var at = new Vector3(l.X, l.Y, l.Z);
                Vector3 d = at - centre;
                float dist = d.Length();
                float near = MathF.Max(dist - radius, 0f);
                if (near >= l.W) continue;
                var c = s.lightColors![i];
                float fall = 1f - near / l.W;
                if (MathF.Max(c.X, MathF.Max(c.Y, c.Z)) * fall * fall < Invisible) continue;
                if (cone.W < 0f || dist <= radius * 1.05f) return true;
                // The directions to the lamp from the ball lie within asin(r / dist) of the one from its centre.
                float sin = radius / dist;
                float spread = sin / MathF.Sqrt(1f - sin * sin) + cone.W;
                float away = MathF.Acos(Math.Clamp(Vector3.Dot(new Vector3(cone.X, cone.Y, cone.Z), d / dist), -1f, 1f));
                if (away - spread < FacingAway) return true;
            }
            return false;
        }
    }
}
