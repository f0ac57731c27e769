/*
 * Draws a fixed set of icons in code and hands them out by name, ignoring case. Build runs once,
 * when the class is initialised, and fills the shape table that Has, Shape and Names read. Sprite
 * wraps a shape on first request and keeps the result, so later calls for that name return the
 * same object. Coordinates run from 0 to 1 with y up, and within an icon the details are added
 * after the bodies they lie on, so the order of the calls matters.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// The game's icons as vector shapes, by name: battery, star, lock, gear, arrow_left/right/up/down, back, play, hint,
/// restart, skip, music, sound, vibration, quality, infinity, puzzle, home, map, close, check, plus, robot (the
/// robot's face). Slot 0 takes the image colour; darker details are shades of it, so one tint colours an icon.
/// </summary>
public static class Icons
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so sprites is still null while
    /// Build runs; Build must not call Sprite.
    /// </summary>
    private static readonly Dictionary<string, VectorShape> shapes = Build();
    /// <summary>
    /// Uses the same case-insensitive comparison as the shape table, so "Star" and "star" share one
    /// sprite. It is also the lock object for its own access.
    /// </summary>
    private static readonly Dictionary<string, Sprite> sprites = new(StringComparer.OrdinalIgnoreCase);

    public static IReadOnlyCollection<string> Names => shapes.Keys;

    public static bool Has(string name) => shapes.ContainsKey(name);

    /// <summary>
    /// An unknown name throws and lists the valid ones; call Has first when the name may not exist.
    /// </summary>
    public static VectorShape Shape(string name) =>
        shapes.TryGetValue(name, out var s) ? s : throw new ArgumentException($"No icon named '{name}'. Known: {string.Join(", ", shapes.Keys)}");

    /// <summary>The shared sprite of an icon.</summary>
    public static Sprite Sprite(string name)
    {
        lock (sprites)
        {
            // For an unknown name Shape throws before anything is stored. Engine.Sprite is
            // qualified because the plain name would mean this method here.
            if (!sprites.TryGetValue(name, out var s)) sprites[name] = s = Engine.Sprite.FromShape(Shape(name));
            return s;
        }
    }

    private static Vector2 V(float x, float y) => new(x, y);
    /// <summary>
    /// Takes the two opposite corners, not a corner and a size.
    /// </summary>
    private static Rect R(float x0, float y0, float x1, float y1) => Rect.MinMax(x0, y0, x1, y1);

    private static Dictionary<string, VectorShape> Build()
    {
        var d = new Dictionary<string, VectorShape>(StringComparer.OrdinalIgnoreCase);
        // The key is the shape's own name, so a second shape with the same name would replace the
        // first.
        void Add(VectorShape s) => d[s.name] = s;

        // A battery lying on its side with three charge bars.
        var battery = new VectorShape("battery");
        battery.RoundedFrame(R(0.1f, 0.27f, 0.82f, 0.73f), 0.09f, 0.07f)
            .RoundedRect(R(0.82f, 0.4f, 0.9f, 0.6f), 0.03f);
        // Each bar is 0.14 wide and starts 0.2 after the last, which leaves gaps of 0.06; the
        // third ends at 0.74, inside the frame's outer edge at 0.82.
        foreach (float x in new[] { 0.2f, 0.4f, 0.6f }) battery.RoundedRect(R(x, 0.37f, x + 0.14f, 0.63f), 0.025f);
        Add(battery);

        // The centre sits below 0.5 because the top tip reaches 0.46 up, to 0.93, while the two
        // lowest tips reach only about 0.37 down, to 0.1.
        Add(new VectorShape("star").Polygon(0, StarPoints(V(0.5f, 0.47f), 0.46f, 0.2f, 5)));

        var lk = new VectorShape("lock");
        int lkDark = lk.AddSlot(new Color(0.55f, 0.55f, 0.55f), true);
        // The shackle is the upper half of a ring with radii 0.14 and 0.22. Its legs span x 0.28
        // to 0.36 and 0.64 to 0.72, matching those radii around 0.5, and run down to 0.45, under
        // the body's top at 0.52, so no seam shows.
        lk.Band(V(0.5f, 0.55f), 0.14f, 0.22f, 0f, 180f)
            .RoundedRect(R(0.28f, 0.45f, 0.36f, 0.56f), 0f).RoundedRect(R(0.64f, 0.45f, 0.72f, 0.56f), 0f)
            .RoundedRect(R(0.18f, 0.08f, 0.82f, 0.52f), 0.09f)
            .Circle(V(0.5f, 0.33f), 0.065f, lkDark)
            .Polygon(lkDark, V(0.465f, 0.3f), V(0.535f, 0.3f), V(0.555f, 0.16f), V(0.445f, 0.16f));
        Add(lk);

        var gear = new VectorShape("gear");
        gear.Band(V(0.5f, 0.5f), 0.13f, 0.33f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f * MathF.PI / 180f;
            // A point at distance r from the centre, turned by da radians from the middle of this
            // tooth.
            Vector2 P(float r, float da) => V(0.5f + r * MathF.Cos(a + da), 0.5f + r * MathF.Sin(a + da));
            // Half widths are angles in radians, so a tooth is about 0.143 wide at radius 0.3 and
            // 0.137 at the tip. Its base lies inside the ring's outer radius of 0.33, which joins
            // the two.
            float baseHalf = 0.24f, tipHalf = 0.15f;
            gear.Polygon(0, P(0.3f, -baseHalf), P(0.46f, -tipHalf), P(0.46f, tipHalf), P(0.3f, baseHalf));
        }
        Add(gear);

        var right = new VectorShape("arrow_right")
            .RoundedRect(R(0.12f, 0.41f, 0.6f, 0.59f), 0.04f)
            .Polygon(0, V(0.5f, 0.18f), V(0.9f, 0.5f), V(0.5f, 0.82f));
        Add(right);
        // The other three arrows are derived from this one, so an edit to its outline reaches all
        // four.
        Add(right.Rotated90(1, "arrow_up"));
        Add(right.Rotated90(2, "arrow_left"));
        Add(right.Rotated90(3, "arrow_down"));

        // A U-turn pointing back to the left.
        Add(new VectorShape("back")
            .Band(V(0.56f, 0.45f), 0.17f, 0.29f, -90f, 90f)
            .RoundedRect(R(0.3f, 0.62f, 0.57f, 0.74f), 0f)
            .RoundedRect(R(0.22f, 0.16f, 0.57f, 0.28f), 0.04f)
            .Polygon(0, V(0.34f, 0.46f), V(0.34f, 0.9f), V(0.08f, 0.68f)));

        // The triangle is set right of the middle so that its centroid, at x = 0.47, falls near
        // the centre; centring its bounds would make it look shifted left.
        Add(new VectorShape("play").Polygon(0, V(0.27f, 0.14f), V(0.27f, 0.86f), V(0.87f, 0.5f)));

        var hint = new VectorShape("hint");
        int hintDark = hint.AddSlot(new Color(0.6f, 0.6f, 0.6f), true);
        int hintShine = hint.AddSlot(new Color(1f, 1f, 1f, 0.75f), false);
        // The neck starts at 0.44, inside the bulb, which reaches down to 0.33, and ends at 0.28;
        // the dark base begins at 0.26, leaving a thin gap. The shine comes last so that it lies
        // on the bulb.
        hint.Circle(V(0.5f, 0.6f), 0.27f)
            .Polygon(0, V(0.36f, 0.44f), V(0.64f, 0.44f), V(0.61f, 0.28f), V(0.39f, 0.28f))
            .RoundedRect(R(0.38f, 0.13f, 0.62f, 0.26f), 0.04f, hintDark)
            .Band(V(0.5f, 0.6f), 0.16f, 0.2f, 105f, 165f, hintShine);
        Add(hint);

        // A clockwise circular arrow whose head turns into the gap at the upper right.
        var restart = new VectorShape("restart");
        // The ring runs from 50 to 320 degrees, which leaves a quarter open on the right for the
        // arrow head.
        restart.Band(V(0.5f, 0.5f), 0.22f, 0.34f, 50f, 320f);
        {
            float a = 50f * MathF.PI / 180f;
            var radial = V(MathF.Cos(a), MathF.Sin(a));
            // The radial direction turned by -90 degrees, which is the way the head points along
            // the ring.
            var clockwise = V(MathF.Sin(a), -MathF.Cos(a));
            var c = V(0.5f, 0.5f);
            // The base spans radii 0.12 to 0.44, centred on 0.28, the middle of the ring's stroke.
            // The tip lies 0.2 further along the tangent, at about (0.83, 0.59), inside the gap.
            restart.Polygon(0, c + radial * 0.12f, c + radial * 0.44f, c + radial * 0.28f + clockwise * 0.2f);
        }
        Add(restart);

        // Each piece starts 0.01 before the previous tip ends (0.44 against 0.45, 0.78 against
        // 0.79), so the row reads as one connected figure.
        Add(new VectorShape("skip")
            .Polygon(0, V(0.1f, 0.2f), V(0.45f, 0.5f), V(0.1f, 0.8f))
            .Polygon(0, V(0.44f, 0.2f), V(0.79f, 0.5f), V(0.44f, 0.8f))
            .RoundedRect(R(0.78f, 0.2f, 0.9f, 0.8f), 0.03f));

        // The stems end at x 0.41 and 0.83, which is each note head's centre plus its radius of
        // 0.12, so their right edges line up.
        Add(new VectorShape("music")
            .Circle(V(0.29f, 0.25f), 0.12f).Circle(V(0.71f, 0.33f), 0.12f)
            .RoundedRect(R(0.34f, 0.25f, 0.41f, 0.82f), 0f)
            .RoundedRect(R(0.76f, 0.33f, 0.83f, 0.9f), 0f)
            .Polygon(0, V(0.34f, 0.72f), V(0.83f, 0.8f), V(0.83f, 0.93f), V(0.34f, 0.85f)));

        // Both waves are centred on the speaker's mouth; the gap between them, 0.2 to 0.27, equals
        // their own thickness of 0.07.
        Add(new VectorShape("sound")
            .Polygon(0, V(0.08f, 0.37f), V(0.26f, 0.37f), V(0.48f, 0.16f), V(0.48f, 0.84f), V(0.26f, 0.63f), V(0.08f, 0.63f))
            .Band(V(0.48f, 0.5f), 0.13f, 0.2f, -50f, 50f)
            .Band(V(0.48f, 0.5f), 0.27f, 0.34f, -55f, 55f));

        var vib = new VectorShape("vibration");
        int vibDark = vib.AddSlot(new Color(0.6f, 0.6f, 0.6f), true);
        // The two zigzags mirror each other about x = 0.5 (0.22 with 0.78, 0.13 with 0.87), so
        // change them together.
        vib.RoundedFrame(R(0.32f, 0.13f, 0.68f, 0.87f), 0.07f, 0.065f)
            .RoundedRect(R(0.44f, 0.2f, 0.56f, 0.24f), 0.02f, vibDark)
            .Line(0.055f, 0, false, V(0.22f, 0.28f), V(0.13f, 0.39f), V(0.22f, 0.5f), V(0.13f, 0.61f), V(0.22f, 0.72f))
            .Line(0.055f, 0, false, V(0.78f, 0.28f), V(0.87f, 0.39f), V(0.78f, 0.5f), V(0.87f, 0.61f), V(0.78f, 0.72f));
        Add(vib);

        // A cut gem.
        var gem = new VectorShape("quality");
        int gemLight = gem.AddSlot(new Color(1f, 1f, 1f, 0.45f), false);
        int gemDark = gem.AddSlot(new Color(0.72f, 0.72f, 0.72f), true);
        // The full outline goes first, the dark lower part covers it below y = 0.62, and the
        // translucent facets come last so that they brighten what is under them.
        gem.Polygon(0, V(0.08f, 0.62f), V(0.28f, 0.84f), V(0.72f, 0.84f), V(0.92f, 0.62f), V(0.5f, 0.12f))
            .Polygon(gemDark, V(0.08f, 0.62f), V(0.92f, 0.62f), V(0.5f, 0.12f))
            .Polygon(gemLight, V(0.3f, 0.62f), V(0.5f, 0.62f), V(0.5f, 0.16f))
            .Polygon(gemLight, V(0.28f, 0.84f), V(0.4f, 0.62f), V(0.18f, 0.62f));
        Add(gem);

        var inf = new Vector2[64];
        for (int i = 0; i < inf.Length; i++)
        {
            // Covers a full turn but stops one step short of it, as the point at 2 pi would repeat
            // the first; the closed line joins the ends.
            float t = i * 2f * MathF.PI / inf.Length;
            float s = MathF.Sin(t), c = MathF.Cos(t), k = 1f + s * s;
            // A lemniscate: i = 0 gives (0.88, 0.5), i = 16 the crossing at (0.5, 0.5) and i = 32
            // the left end (0.12, 0.5). The larger factor on y makes the loops a little taller.
            inf[i] = V(0.5f + 0.38f * c / k, 0.5f + 0.46f * s * c / k);
        }
        Add(new VectorShape("infinity").Line(0.1f, 0, true, inf));

        // The knobs are centred on the top and right sides, at 0.43, midway between 0.14 and 0.72,
        // and reach back to 0.68 so that they merge with the body.
        Add(new VectorShape("puzzle")
            .RoundedRect(R(0.14f, 0.14f, 0.72f, 0.72f), 0.07f)
            .Circle(V(0.43f, 0.8f), 0.12f)
            .Circle(V(0.8f, 0.43f), 0.12f));

        // The door is a gap, so the panel behind shows through.
        Add(new VectorShape("home")
            .Polygon(0, V(0.06f, 0.52f), V(0.5f, 0.9f), V(0.94f, 0.52f))
            .RoundedRect(R(0.66f, 0.62f, 0.78f, 0.86f), 0f)
            .RoundedRect(R(0.18f, 0.1f, 0.41f, 0.55f), 0f)
            .RoundedRect(R(0.59f, 0.1f, 0.82f, 0.55f), 0f)
            .RoundedRect(R(0.41f, 0.36f, 0.59f, 0.55f), 0f));

        var map = new VectorShape("map");
        int mapDark = map.AddSlot(new Color(0.7f, 0.7f, 0.7f), true);
        int mapPin = map.AddSlot(new Color(0.45f, 0.45f, 0.45f), true);
        // Neighbouring panels share their corners at x 0.36 and 0.64, so a fold has to be moved in
        // both polygons.
        map.Polygon(0, V(0.08f, 0.18f), V(0.08f, 0.8f), V(0.36f, 0.88f), V(0.36f, 0.26f))
            .Polygon(mapDark, V(0.36f, 0.26f), V(0.36f, 0.88f), V(0.64f, 0.8f), V(0.64f, 0.18f))
            .Polygon(0, V(0.64f, 0.18f), V(0.64f, 0.8f), V(0.92f, 0.88f), V(0.92f, 0.26f))
            .Circle(V(0.5f, 0.6f), 0.09f, mapPin)
            .Polygon(mapPin, V(0.43f, 0.56f), V(0.57f, 0.56f), V(0.5f, 0.4f));
        Add(map);

        Add(new VectorShape("close")
            .Line(0.15f, 0, false, V(0.22f, 0.22f), V(0.78f, 0.78f))
            .Line(0.15f, 0, false, V(0.22f, 0.78f), V(0.78f, 0.22f)));

        Add(new VectorShape("check").Line(0.15f, 0, false, V(0.16f, 0.5f), V(0.4f, 0.26f), V(0.84f, 0.72f)));

        Add(new VectorShape("plus")
            .RoundedRect(R(0.42f, 0.14f, 0.58f, 0.86f), 0.05f)
            .RoundedRect(R(0.14f, 0.42f, 0.86f, 0.58f), 0.05f));

        var robot = new VectorShape("robot");
        int plate = robot.AddSlot(new Color(0.12f, 0.16f, 0.24f), false);
        int glow = robot.AddSlot(new Color(0.45f, 0.95f, 1f), false);
        int bulb = robot.AddSlot(new Color(1f, 0.62f, 0.2f), false);
        int shade = robot.AddSlot(new Color(0.78f, 0.78f, 0.78f), true);
        // The antenna stem and the ears go before the head, which covers their inner ends: the
        // ears reach x 0.16 while the head starts at 0.13. The plate then lies on the head, and
        // the eyes and mouth on the plate.
        robot.RoundedRect(R(0.48f, 0.74f, 0.52f, 0.88f), 0f)
            .Circle(V(0.5f, 0.9f), 0.055f, bulb)
            .RoundedRect(R(0.06f, 0.34f, 0.16f, 0.56f), 0.04f, shade)
            .RoundedRect(R(0.84f, 0.34f, 0.94f, 0.56f), 0.04f, shade)
            .RoundedRect(R(0.13f, 0.1f, 0.87f, 0.77f), 0.15f)
            .RoundedRect(R(0.22f, 0.2f, 0.78f, 0.67f), 0.11f, plate)
            .Circle(V(0.37f, 0.47f), 0.075f, glow)
            .Circle(V(0.63f, 0.47f), 0.075f, glow)
            .RoundedRect(R(0.4f, 0.29f, 0.6f, 0.33f), 0.02f, glow);
        Add(robot);

        return d;
    }

    /// <summary>
    /// Returns twice as many vertices as tips, alternating between the outer and inner radius.
    /// </summary>
    private static Vector2[] StarPoints(Vector2 c, float outer, float inner, int points)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Starts straight up and goes counter-clockwise; with 5 tips the step is 36 degrees,
            // so the tips lie at 90, 162, 234, 306 and 378 and the notches halfway between.
            float a = (90f + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }
}
