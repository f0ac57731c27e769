using System.Runtime.CompilerServices;

namespace Gizmora;

/// <summary>
/// A small painter for the pictures of the puzzle screen and its games: shapes given by signed distance functions
/// (negative inside, in the picture's own units) are laid one over the other with smooth edges into a texture.
/// The picture's units are the units of the object that shows it (board units on the puzzle screen): a picture
/// of <c>size</c> units is painted at <c>pixelsPerUnit</c> pixels per unit and shown at exactly that size by a
/// <see cref="SpriteRenderer"/>. Coordinates have their origin at the picture's centre, x right, y up.
/// </summary>
public sealed class ArtCanvas
{
    public readonly int width, height;
    public readonly float pixelsPerUnit;
    public readonly Vector2 size;
    // Straight colour and alpha per pixel, bottom row first.
    private readonly Vector4[] px;
    private bool painted;

    public ArtCanvas(Vector2 size, float pixelsPerUnit)
    {
        this.size = size;
        this.pixelsPerUnit = pixelsPerUnit;
        width = Math.Max(1, (int)MathF.Ceiling(size.X * pixelsPerUnit));
        height = Math.Max(1, (int)MathF.Ceiling(size.Y * pixelsPerUnit));
        px = new Vector4[width * height];
    }

    /// <summary>The centre of pixel (x, y), y counted from the bottom, in picture units.</summary>
    public Vector2 PointOf(int x, int y) =>
        new((x + 0.5f) / pixelsPerUnit - size.X / 2f, (y + 0.5f) / pixelsPerUnit - size.Y / 2f);

    /// <summary>Lays a shape of one colour over the picture.</summary>
    public ArtCanvas Fill(Func<Vector2, float> sdf, Color color) => Fill(sdf, _ => color);

    /// <summary>Lays a shape over the picture, its colour taken per point (gradients, patterns).</summary>
    public ArtCanvas Fill(Func<Vector2, float> sdf, Func<Vector2, Color> color)
    {
        Rows(y => FillRow(y, sdf, color));
        painted = true;
        return this;
    }

    /// <summary>A soft light around a shape: full <paramref name="color"/> inside, fading to nothing <paramref name="reach"/> units out.</summary>
    public ArtCanvas Glow(Func<Vector2, float> sdf, Color color, float reach)
    {
        Rows(y => GlowRow(y, sdf, color, reach));
        painted = true;
        return this;
    }

    // The pictures are painted once, at start-up: optimised at once rather than first run slowly.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillRow(int y, Func<Vector2, float> sdf, Func<Vector2, Color> color)
    {
        float half = 0.5f / pixelsPerUnit;
        for (int x = 0; x < width; x++)
        {
            var p = PointOf(x, y);
            float d = sdf(p);
            if (d >= half) continue;
            float cover = d <= -half ? 1f : 0.5f - d * pixelsPerUnit;
            var c = color(p);
            Over(ref px[y * width + x], c, c.a * cover);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void GlowRow(int y, Func<Vector2, float> sdf, Color color, float reach)
    {
        for (int x = 0; x < width; x++)
        {
            float d = sdf(PointOf(x, y));
            if (d >= reach) continue;
            float k = d <= 0f ? 1f : 1f - d / reach;
            Over(ref px[y * width + x], color, color.a * k * k);
        }
    }

    /// <summary>Paints row by row; large pictures spread their rows over the cores (each pixel is painted on its own).</summary>
    private void Rows(Action<int> row)
    {
        if (width * height < 16384)
        {
            for (int y = 0; y < height; y++) row(y);
            return;
        }
        System.Threading.Tasks.Parallel.For(0, height, row);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Over(ref Vector4 dst, Color c, float a)
    {
        if (a <= 0f)
        {
            // Clear pixels take the colour next to them, so smooth sampling leaves no dark fringe.
            if (dst.W <= 0f) dst = new Vector4(c.r, c.g, c.b, 0f);
            return;
        }
        float outA = a + dst.W * (1f - a);
        float k = dst.W * (1f - a);
        dst = new Vector4((c.r * a + dst.X * k) / outA, (c.g * a + dst.Y * k) / outA, (c.b * a + dst.Z * k) / outA, outA);
    }

    /// <summary>The painted picture as a smooth, clamped texture.</summary>
    public Texture2D ToTexture(string name)
    {
        var tex = new Texture2D(width, height) { name = name, wrapMode = TextureWrapMode.Clamp };
        var bytes = tex.pixels;
        for (int y = 0; y < height; y++)
        {
            int row = (height - 1 - y) * width;
            for (int x = 0; x < width; x++)
            {
                var c = px[y * width + x];
                int o = (row + x) * 4;
                bytes[o] = B(c.X); bytes[o + 1] = B(c.Y); bytes[o + 2] = B(c.Z); bytes[o + 3] = painted ? B(c.W) : (byte)0;
            }
        }
        tex.Apply();
        return tex;
    }

    /// <summary>The painted picture as a sprite of <see cref="size"/> units, pivot at its centre.</summary>
    public Sprite ToSprite(string name)
    {
        var tex = ToTexture(name);
        var sprite = Sprite.Create(tex, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), pixelsPerUnit);
        sprite.name = name;
        return sprite;
    }

    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

/// <summary>Signed distances of the shapes the puzzle pictures are made of (negative inside).</summary>
public static class Sdf
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    /// <summary>A rectangle of half size <paramref name="half"/> around <paramref name="c"/> with round corners.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Box(Vector2 p, Vector2 c, Vector2 half, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A stroke of round ends from <paramref name="a"/> to <paramref name="b"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Mathx.Clamp01(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-9f));
        return (pa - ba * h).Length() - r;
    }

    /// <summary>A ring of the given radius and half thickness.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Ring(Vector2 p, Vector2 c, float r, float halfThickness) => MathF.Abs(Vector2.Distance(p, c) - r) - halfThickness;

    /// <summary>A ring from one angle to another, counter-clockwise, in degrees from +x, with round ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Arc(Vector2 p, Vector2 c, float r, float halfThickness, float fromDeg, float toDeg)
    {
        var d = p - c;
        float a = MathF.Atan2(d.Y, d.X) * Mathx.Rad2Deg;
        float span = Mathx.Repeat(toDeg - fromDeg, 360f);
        if (Mathx.Repeat(a - fromDeg, 360f) <= span) return Ring(p, c, r, halfThickness);
        float a0 = fromDeg * Mathx.Deg2Rad, a1 = toDeg * Mathx.Deg2Rad;
        var e0 = c + r * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
        var e1 = c + r * new Vector2(MathF.Cos(a1), MathF.Sin(a1));
        return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - halfThickness;
    }

    /// <summary>A convex polygon, its corners counter-clockwise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Polygon(Vector2 p, params Vector2[] v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Mathx.Clamp01(Vector2.Dot(w, e) / Vector2.Dot(e, e));
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    public static float Union(float a, float b) => MathF.Min(a, b);

    /// <summary>What lies in <paramref name="a"/> but not in <paramref name="b"/>.</summary>
    public static float Cut(float a, float b) => MathF.Max(a, -b);
}

/// <summary>
/// The pictures of the puzzle screen, painted once per run of the program and shared: the screen frame, the
/// backgrounds of the eleven games ("PuzzleBackground" + id), button faces and icons, the robot's parts and the
/// maze pieces. Every picture is painted in board units; sizes are noted with each.
/// </summary>
public static class PuzzleArt
{
    private static readonly Dictionary<string, Sprite> cache = new();

    /// <summary>A picture by key, painted by <paramref name="paint"/> the first time it is asked for.</summary>
    public static Sprite Get(string key, Vector2 size, float pixelsPerUnit, Action<ArtCanvas> paint)
    {
        lock (cache)
        {
            if (cache.TryGetValue(key, out var s)) return s;
            var canvas = new ArtCanvas(size, pixelsPerUnit);
            paint(canvas);
            s = canvas.ToSprite(key);
            cache[key] = s;
            return s;
        }
    }

    // ---- screen ----

    /// <summary>The screen's frame: a rounded bezel, white so that <see cref="Settings.puzzleUIColor"/> tints it.</summary>
    public static Sprite Frame(Vector2 size) => Get("PuzzleFrame", size, 0.5f, c =>
    {
        var half = size / 2f;
        c.Glow(p => Sdf.Box(p, new Vector2(0f, -10f), half - new Vector2(14f), 60f), new Color(0f, 0f, 0f, 0.35f), 14f);
        c.Fill(p => Sdf.Box(p, Vector2.Zero, half - new Vector2(10f), 64f),
            p => Color.Lerp(new Color(0.62f, 0.68f, 0.76f, 1f), new Color(0.97f, 0.98f, 1f, 1f), 0.5f + p.Y / size.Y));
        c.Fill(p => Sdf.Cut(Sdf.Box(p, Vector2.Zero, half - new Vector2(22f), 54f), Sdf.Box(p, Vector2.Zero, half - new Vector2(28f), 48f)),
            new Color(1f, 1f, 1f, 0.8f));
    });

    /// <summary>The colours each game's background is painted in: a dark base, a lighter glow and a pattern ink.</summary>
    private static readonly (Color low, Color high, Color ink)[] BackgroundColors =
    {
        (new(0.04f, 0.1f, 0.2f, 1f), new(0.09f, 0.24f, 0.4f, 1f), new(0.35f, 0.8f, 1f, 0.16f)),   // maze: blueprint grid
        (new(0.1f, 0.05f, 0.16f, 1f), new(0.26f, 0.12f, 0.34f, 1f), new(1f, 0.7f, 0.9f, 0.14f)),  // memory: dots
        (new(0.03f, 0.12f, 0.1f, 1f), new(0.08f, 0.28f, 0.24f, 1f), new(0.4f, 1f, 0.8f, 0.12f)),  // pipes: stripes
        (new(0.14f, 0.07f, 0.03f, 1f), new(0.34f, 0.18f, 0.08f, 1f), new(1f, 0.8f, 0.5f, 0.13f)), // plugs: rings
        (new(0.06f, 0.08f, 0.12f, 1f), new(0.18f, 0.22f, 0.3f, 1f), new(0.8f, 0.9f, 1f, 0.12f)),  // blocks: checker
        (new(0.02f, 0.08f, 0.16f, 1f), new(0.05f, 0.22f, 0.36f, 1f), new(0.5f, 0.9f, 1f, 0.14f)), // circles: circles
        (new(0.12f, 0.03f, 0.06f, 1f), new(0.32f, 0.09f, 0.16f, 1f), new(1f, 0.6f, 0.7f, 0.12f)), // squares: diamonds
        (new(0.1f, 0.09f, 0.03f, 1f), new(0.3f, 0.26f, 0.1f, 1f), new(1f, 0.9f, 0.5f, 0.14f)),   // time cogs: rays
        (new(0.05f, 0.04f, 0.14f, 1f), new(0.14f, 0.12f, 0.36f, 1f), new(0.7f, 0.7f, 1f, 0.14f)), // time rotators: waves
        (new(0.02f, 0.1f, 0.06f, 1f), new(0.06f, 0.26f, 0.14f, 1f), new(0.5f, 1f, 0.6f, 0.14f)),  // digital links: hexes
        (new(0.1f, 0.1f, 0.1f, 1f), new(0.26f, 0.26f, 0.28f, 1f), new(1f, 1f, 1f, 0.1f)),         // rotators: spokes
    };

    /// <summary>The size of every game's background in board units.</summary>
    public static readonly Vector2 BackgroundSize = new(1000f, 700f);

    /// <summary>
    /// The picture behind a game, by the name in the puzzle list ("PuzzleBackground" + id); null for any other
    /// name. Each game has its own colour and pattern on the same rounded panel of <see cref="BackgroundSize"/>.
    /// </summary>
    public static Sprite? Background(string name)
    {
        const string prefix = "PuzzleBackground";
        if (!name.StartsWith(prefix, StringComparison.Ordinal)
            || !int.TryParse(name.AsSpan(prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int id)
            || id < 0 || id >= BackgroundColors.Length)
            return null;
        var size = BackgroundSize;
        return Get(name, size, 0.5f, c =>
        {
            var (low, high, ink) = BackgroundColors[id];
            var half = size / 2f;
            float Panel(Vector2 p) => Sdf.Box(p, Vector2.Zero, half - new Vector2(2f), 40f);
            c.Fill(Panel, p =>
            {
                // A light from the top centre on the dark base.
                float k = Mathx.Clamp01(1f - Vector2.Distance(p, new Vector2(0f, half.Y * 0.7f)) / (size.X * 0.75f));
                return Color.Lerp(low, high, k * k * (3f - 2f * k));
            });
            c.Fill(p => MathF.Max(Panel(p), Pattern(id, p)), ink);
            // A fine inner rim.
            c.Fill(p => MathF.Abs(Panel(p) + 5f) - 2f, ink with { a = ink.a * 2.2f });
        });
    }

    /// <summary>The background pattern of a game: negative on the pattern's ink.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Pattern(int id, Vector2 p)
    {
        static float Rep(float v, float step) => v - step * MathF.Round(v / step);
        switch (id)
        {
            case 0: return MathF.Min(MathF.Abs(Rep(p.X, 53f)), MathF.Abs(Rep(p.Y, 48.67f))) - 1.2f;
            case 1: return new Vector2(Rep(p.X, 60f), Rep(p.Y, 60f)).Length() - 6f;
            case 2: return MathF.Abs(Rep(p.X + p.Y, 70f)) - 9f;
            case 3: return MathF.Abs(new Vector2(Rep(p.X, 120f), Rep(p.Y, 120f)).Length() - 34f) - 3f;
            case 4: return (Rep(MathF.Floor(p.X / 70f) + MathF.Floor(p.Y / 70f), 2f) == 0f) ? -1f : 1f;
            case 5: return MathF.Abs(Rep(p.Length(), 90f)) - 4f;
            case 6: return MathF.Abs(Rep(p.X, 90f)) + MathF.Abs(Rep(p.Y, 90f)) - 20f;
            case 7:
            {
                float a = MathF.Atan2(p.Y + 350f, p.X) * Mathx.Rad2Deg;
                return MathF.Abs(Rep(a, 12f)) * p.Length() * Mathx.Deg2Rad * 0.5f - 10f;
            }
            case 8: return MathF.Abs(Rep(p.Y + 22f * MathF.Sin(p.X / 60f), 64f)) - 4f;
            case 9:
            {
                // Rows of small hexagons.
                float row = MathF.Floor(p.Y / 52f);
                float x = p.X + (Rep(row, 2f) == 0f ? 0f : 30f);
                var q = new Vector2(MathF.Abs(Rep(x, 60f)), MathF.Abs(Rep(p.Y, 52f)));
                return MathF.Max(q.X * 0.866f + q.Y * 0.5f, q.Y) - 16f;
            }
            default:
            {
                float a = MathF.Atan2(p.Y, p.X) * Mathx.Rad2Deg;
                return MathF.Abs(Rep(a, 15f)) * p.Length() * Mathx.Deg2Rad - 3f;
            }
        }
    }

    /// <summary>A round button face of <paramref name="diameter"/> units, white so that the puzzle colour tints it.</summary>
    public static Sprite ButtonFace(float diameter) => Get("PuzzleButtonFace" + diameter.ToString(System.Globalization.CultureInfo.InvariantCulture),
        new Vector2(diameter + 16f), 1f, c =>
        {
            float r = diameter / 2f;
            c.Glow(p => Sdf.Circle(p, new Vector2(0f, -4f), r - 2f), new Color(0f, 0f, 0f, 0.4f), 8f);
            c.Fill(p => Sdf.Circle(p, Vector2.Zero, r), p => Color.Lerp(new Color(0.7f, 0.75f, 0.82f, 1f), Color.white, 0.5f + p.Y / diameter));
            c.Fill(p => Sdf.Ring(p, Vector2.Zero, r - 6f, 2f), new Color(1f, 1f, 1f, 0.9f));
        });

    /// <summary>The dark ink of icons and labels on the light face.</summary>
    public static readonly Color IconInk = new(0.09f, 0.13f, 0.24f, 1f);

    /// <summary>An icon of 64 units: "back" (an arrow left), "restart" (a turning arrow) or "skip" (fast forward).</summary>
    public static Sprite Icon(string name) => Get("PuzzleIcon-" + name, new Vector2(64f), 1.5f, c =>
    {
        switch (name)
        {
            case "back":
                c.Fill(p => Sdf.Union(Sdf.Capsule(p, new Vector2(-20f, 0f), new Vector2(22f, 0f), 5.5f),
                    Sdf.Union(Sdf.Capsule(p, new Vector2(-20f, 0f), new Vector2(-4f, 17f), 5.5f),
                        Sdf.Capsule(p, new Vector2(-20f, 0f), new Vector2(-4f, -17f), 5.5f))), IconInk);
                break;
            case "restart":
                c.Fill(p => Sdf.Union(Sdf.Arc(p, Vector2.Zero, 19f, 5.5f, 110f, 30f),
                    Sdf.Polygon(p, new Vector2(-18f, 16f), new Vector2(-2f, 30f), new Vector2(-2f, 2f))), IconInk);
                break;
            default:
                c.Fill(p => Sdf.Union(Sdf.Polygon(p, new Vector2(-26f, -19f), new Vector2(-2f, 0f), new Vector2(-26f, 19f)),
                    Sdf.Union(Sdf.Polygon(p, new Vector2(-4f, -19f), new Vector2(20f, 0f), new Vector2(-4f, 19f)),
                        Sdf.Box(p, new Vector2(24f, 0f), new Vector2(4f, 19f), 2f))), IconInk);
                break;
        }
    });

    /// <summary>A rounded box of <paramref name="size"/> units in one colour, for tracks, boxes and bars.</summary>
    public static Sprite Box(string key, Vector2 size, float radius, Color color, Color? rim = null) =>
        Get("PuzzleBox-" + key, size, 0.5f, c =>
        {
            c.Fill(p => Sdf.Box(p, Vector2.Zero, size / 2f - new Vector2(1f), radius), color);
            if (rim is { } r) c.Fill(p => MathF.Abs(Sdf.Box(p, Vector2.Zero, size / 2f - new Vector2(5f), radius - 4f)) - 2.5f, r);
        });

    /// <summary>A plain square of one unit, white: bars and fills are made of it by scaling.</summary>
    public static Sprite Unit => Get("PuzzleUnit", new Vector2(1f), 8f, c => c.Fill(_ => -1f, Color.white));

    // ---- the robot that holds the screen (hero units: one unit is a world unit at scale 1) ----

    /// <summary>A colour made darker (below 1) or lighter, kept opaque.</summary>
    public static Color Shade(Color c, float k) => new(Mathx.Clamp01(c.r * k), Mathx.Clamp01(c.g * k), Mathx.Clamp01(c.b * k), c.a);

    public static readonly Color RobotBody = new(0.2f, 0.27f, 0.42f, 1f);
    public static readonly Color RobotEdge = new(0.32f, 0.86f, 0.96f, 1f);
    public static readonly Color RobotHand = new(1f, 0.62f, 0.2f, 1f);

    /// <summary>The robot's head, 2.6 by 2.2 units: a dome with two lit eyes.</summary>
    public static Sprite RobotHead => Get("PuzzleRobotHead", new Vector2(2.6f, 2.2f), 120f, c =>
    {
        c.Fill(p => Sdf.Box(p, new Vector2(0f, -0.1f), new Vector2(1.2f, 0.95f), 0.8f), p => Color.Lerp(Shade(RobotBody, 0.8f), Shade(RobotBody, 1.35f), 0.5f + p.Y));
        c.Fill(p => MathF.Abs(Sdf.Box(p, new Vector2(0f, -0.1f), new Vector2(1.2f, 0.95f), 0.8f)) - 0.04f, RobotEdge);
        foreach (float x in new[] { -0.45f, 0.45f })
        {
            c.Glow(p => Sdf.Circle(p, new Vector2(x, 0.05f), 0.16f), RobotEdge with { a = 0.6f }, 0.2f);
            c.Fill(p => Sdf.Circle(p, new Vector2(x, 0.05f), 0.16f), new Color(0.85f, 1f, 1f, 1f));
        }
    });

    /// <summary>An arm segment, 0.7 by 6 units, running up its length.</summary>
    public static Sprite RobotArm => Get("PuzzleRobotArm", new Vector2(0.7f, 6f), 60f, c =>
    {
        c.Fill(p => Sdf.Capsule(p, new Vector2(0f, -2.7f), new Vector2(0f, 2.7f), 0.3f), p => Color.Lerp(RobotBody, Shade(RobotBody, 1.5f), 0.5f + p.X));
        c.Fill(p => Sdf.Box(p, new Vector2(0f, -1.2f), new Vector2(0.32f, 0.08f), 0.05f), RobotEdge);
    });

    /// <summary>A hand that grips the screen's side, 1.1 units round.</summary>
    public static Sprite RobotHandSprite => Get("PuzzleRobotHand", new Vector2(1.1f), 100f, c =>
    {
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, 0.5f), p => Color.Lerp(Shade(RobotHand, 0.75f), RobotHand, 0.5f + p.Y));
        c.Fill(p => Sdf.Capsule(p, new Vector2(-0.2f, 0.12f), new Vector2(0.2f, 0.12f), 0.06f), Shade(RobotHand, 0.6f));
        c.Fill(p => Sdf.Capsule(p, new Vector2(-0.2f, -0.1f), new Vector2(0.2f, -0.1f), 0.06f), Shade(RobotHand, 0.6f));
    });
}
