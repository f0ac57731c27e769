/*
 * Draws the puzzle room's twelve tile pictures as vector shapes on the first call and hands out
 * the same array from then on. Thumbnails lays down a ground and a glow for a tile, then calls
 * that tile's painter with the shape and a function that turns a colour into a slot number. The
 * painters work in a unit square with y pointing up, and a figure added later covers those before
 * it, so the order of calls inside a painter matters. PuzzleRoomMenu takes the array index as the
 * puzzle id and the last index as the random tile.
 */
namespace Gizmora;

/// <summary>
/// The puzzle room's tile pictures, in puzzle id order and then the random tile: each game drawn small on a square
/// in its own colours (the colours of its background on the puzzle screen), and a die with a question mark.
/// </summary>
public static class PuzzleRoomArt
{
    /// <summary>
    /// Null until the first call of Thumbnails. Callers receive this very array and not a copy, so
    /// replacing an element through PuzzleRoomMenu.thumbnails would also change what later calls
    /// return.
    /// </summary>
    private static Sprite[]? tiles;

    private static Vector2 V(float x, float y) => new(x, y);
    /// <summary>
    /// Takes two opposite corners, low then high, and not a corner with a size: R(0.12, 0.2, 0.88,
    /// 0.5) is 0.76 wide and 0.3 high.
    /// </summary>
    private static Rect R(float x0, float y0, float x1, float y1) => Rect.MinMax(x0, y0, x1, y1);

    /// <summary>One picture per tile: <see cref="PuzzleIds.Count"/> games and the random tile last.</summary>
    public static Sprite[] Thumbnails()
    {
        if (tiles != null) return tiles;
        // The position here is the tile's index, and the loop below reads grounds at the same
        // index. A new game therefore needs an entry in both lists at its id, before RandomDie;
        // with a ground missing, grounds[i] throws on the last tile.
        var draw = new Action<VectorShape, Func<float, float, float, int>>[]
        {
            Maze, Memory, Pipes, Plugs, Blocks, Circles, Squares, TimeCogs, TimeRotators, DigitalLinks, Rotators, RandomDie,
        };
        (Color low, Color high)[] grounds =
        {
            (new(0.04f, 0.1f, 0.2f, 1f), new(0.09f, 0.24f, 0.4f, 1f)),
            (new(0.1f, 0.05f, 0.16f, 1f), new(0.26f, 0.12f, 0.34f, 1f)),
            (new(0.03f, 0.12f, 0.1f, 1f), new(0.08f, 0.28f, 0.24f, 1f)),
            (new(0.14f, 0.07f, 0.03f, 1f), new(0.34f, 0.18f, 0.08f, 1f)),
            (new(0.06f, 0.08f, 0.12f, 1f), new(0.18f, 0.22f, 0.3f, 1f)),
            (new(0.02f, 0.08f, 0.16f, 1f), new(0.05f, 0.22f, 0.36f, 1f)),
            (new(0.12f, 0.03f, 0.06f, 1f), new(0.32f, 0.09f, 0.16f, 1f)),
            (new(0.1f, 0.09f, 0.03f, 1f), new(0.3f, 0.26f, 0.1f, 1f)),
            (new(0.05f, 0.04f, 0.14f, 1f), new(0.14f, 0.12f, 0.36f, 1f)),
            (new(0.02f, 0.1f, 0.06f, 1f), new(0.06f, 0.26f, 0.14f, 1f)),
            (new(0.1f, 0.1f, 0.1f, 1f), new(0.26f, 0.26f, 0.28f, 1f)),
            (new(0.08f, 0.12f, 0.22f, 1f), new(0.18f, 0.28f, 0.46f, 1f)),
        };
        var result = new Sprite[draw.Length];
        for (int i = 0; i < draw.Length; i++)
        {
            var v = new VectorShape("PuzzleTile" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Bound to this iteration's shape, so the numbers it returns belong to v alone. A
            // painter must not keep one for another tile.
            int Slot(float r, float g, float b) => v.AddSlot(new Color(r, g, b, 1f), false);
            var (low, high) = grounds[i];
            v.RoundedRect(R(0f, 0f, 1f, 1f), 0.1f, v.AddSlot(low, false));
            // The glow spans 0.05 to 0.95 across and 0.1 to 1 upwards, so it touches the top edge
            // without leaving the square. At 0.8 opacity some of the low colour shows through it.
            v.Circle(V(0.5f, 0.55f), 0.45f, v.AddSlot(high.WithAlpha(0.8f), false));
            draw[i](v, Slot);
            result[i] = Sprite.FromShape(v, 256f);
        }
        // Stored only once the whole array is filled, so an exception in a painter leaves the
        // cache null and the next call starts again.
        return tiles = result;
    }

    private static void Maze(VectorShape v, Func<float, float, float, int> slot)
    {
        int wall = slot(0.45f, 0.85f, 1f);
        v.RoundedFrame(R(0.12f, 0.12f, 0.88f, 0.88f), 0.04f, 0.05f, wall);
        v.Line(0.05f, wall, false, V(0.31f, 0.12f), V(0.31f, 0.62f), V(0.5f, 0.62f));
        // This wall and the one before it are the same figure turned by half a turn about the
        // centre: (0.31, 0.12) becomes (0.69, 0.88). The two short stubs below pair up the same
        // way, so moving one wall means moving its partner to keep the symmetry.
        v.Line(0.05f, wall, false, V(0.69f, 0.88f), V(0.69f, 0.38f), V(0.5f, 0.38f));
        v.Line(0.05f, wall, false, V(0.12f, 0.74f), V(0.22f, 0.74f));
        v.Line(0.05f, wall, false, V(0.88f, 0.26f), V(0.78f, 0.26f));
        v.Line(0.025f, slot(1f, 0.8f, 0.45f), false, V(0.22f, 0.22f), V(0.22f, 0.5f), V(0.6f, 0.5f), V(0.6f, 0.78f), V(0.78f, 0.78f));
        // The goal is a ring and the start a filled dot. Both come after the route so that they
        // lie over its two ends.
        v.Band(V(0.78f, 0.78f), 0.045f, 0.075f, 0f, 360f, slot(0.4f, 1f, 0.55f));
        v.Circle(V(0.22f, 0.22f), 0.075f, slot(1f, 0.62f, 0.2f));
    }

    private static void Memory(VectorShape v, Func<float, float, float, int> slot)
    {
        int back = slot(1f, 0.55f, 0.8f), face = slot(1f, 0.96f, 0.98f), mark = slot(0.75f, 0.3f, 0.6f), symbol = slot(0.3f, 0.75f, 1f);
        for (int row = 0; row < 2; row++)
        for (int col = 0; col < 3; col++)
        {
            // Cards are 0.24 by 0.32 with gaps of 0.04, so the columns run from 0.1 to 0.9 and the
            // rows from 0.16 to 0.84. Row 1 is the upper one, which makes the single open card the
            // top middle one.
            float x = 0.1f + col * 0.28f, y = 0.16f + row * 0.36f;
            bool up = row == 1 && col == 1;
            v.RoundedRect(R(x, y, x + 0.24f, y + 0.32f), 0.04f, up ? face : back);
            var c = V(x + 0.12f, y + 0.16f);
            if (up) v.Circle(c, 0.07f, symbol);
            else v.Polygon(mark, c + V(0f, 0.07f), c + V(-0.05f, 0f), c + V(0f, -0.07f), c + V(0.05f, 0f));
        }
    }

    private static void Pipes(VectorShape v, Func<float, float, float, int> slot)
    {
        int pipe = slot(0.4f, 0.95f, 0.7f), joint = slot(0.25f, 0.7f, 0.5f), water = slot(0.5f, 0.9f, 1f);
        var path = new[] { V(0.1f, 0.3f), V(0.4f, 0.3f), V(0.4f, 0.7f), V(0.7f, 0.7f), V(0.7f, 0.4f), V(0.9f, 0.4f) };
        v.Line(0.13f, pipe, false, path);
        // Water fills only the first three points, up to the bend at (0.4, 0.7). It goes over the
        // pipe but under the joints, which hide where it stops.
        v.Line(0.05f, water, false, path[0], path[1], path[2]);
        // Skips the first and last point: those are the open ends, which get the upright flanges
        // below instead of a round joint.
        for (int i = 1; i < path.Length - 1; i++) v.Circle(path[i], 0.09f, joint);
        v.RoundedRect(R(0.05f, 0.2f, 0.12f, 0.4f), 0.02f, joint);
        v.RoundedRect(R(0.88f, 0.3f, 0.95f, 0.5f), 0.02f, joint);
    }

    private static void Plugs(VectorShape v, Func<float, float, float, int> slot)
    {
        int socket = slot(0.12f, 0.07f, 0.04f), plug = slot(1f, 0.7f, 0.3f), cable = slot(0.9f, 0.45f, 0.15f), pin = slot(0.95f, 0.9f, 0.8f);
        for (int i = 0; i < 3; i++)
        {
            float x = 0.2f + i * 0.3f;
            v.RoundedRect(R(x - 0.11f, 0.62f, x + 0.11f, 0.86f), 0.05f, socket);
            v.Circle(V(x - 0.04f, 0.74f), 0.02f, pin).Circle(V(x + 0.04f, 0.74f), 0.02f, pin);
        }
        // One cable in two strokes that meet at (0.8, 0.16). The first plug is drawn after its
        // stroke and covers the end at y 0.48, while the second stroke stops at the lower edge of
        // its plug. The middle socket stays empty.
        v.Line(0.04f, cable, false, V(0.2f, 0.48f), V(0.2f, 0.3f), V(0.5f, 0.16f), V(0.8f, 0.16f));
        v.RoundedRect(R(0.13f, 0.46f, 0.27f, 0.6f), 0.03f, plug);
        v.Line(0.04f, cable, false, V(0.8f, 0.16f), V(0.8f, 0.36f));
        v.RoundedRect(R(0.73f, 0.36f, 0.87f, 0.5f), 0.03f, plug);
    }

    private static void Blocks(VectorShape v, Func<float, float, float, int> slot)
    {
        int grid = slot(0.24f, 0.28f, 0.36f);
        // Five cells of 0.15 make 0.75, which leaves the margin of 0.125 on both sides. Changing
        // the cell size or the count means working out x0 and y0 again.
        const float cell = 0.15f, x0 = 0.125f, y0 = 0.125f;
        for (int i = 0; i < 5; i++)
        for (int j = 0; j < 5; j++)
            v.RoundedRect(R(x0 + i * cell + 0.01f, y0 + j * cell + 0.01f, x0 + (i + 1) * cell - 0.01f, y0 + (j + 1) * cell - 0.01f), 0.02f, grid);
        (int i, int j, int colour)[] cells =
        {
            (0, 0, slot(0.95f, 0.3f, 0.3f)), (0, 1, slot(0.95f, 0.3f, 0.3f)), (0, 2, slot(0.95f, 0.3f, 0.3f)), (1, 0, slot(0.95f, 0.3f, 0.3f)),
            (3, 3, slot(1f, 0.85f, 0.25f)), (4, 3, slot(1f, 0.85f, 0.25f)), (3, 4, slot(1f, 0.85f, 0.25f)), (4, 4, slot(1f, 0.85f, 0.25f)),
            (2, 1, slot(0.35f, 0.85f, 1f)), (3, 1, slot(0.35f, 0.85f, 1f)), (4, 1, slot(0.35f, 0.85f, 1f)),
            (1, 3, slot(0.45f, 0.9f, 0.45f)), (2, 3, slot(0.45f, 0.9f, 0.45f)), (2, 2, slot(0.45f, 0.9f, 0.45f)),
        };
        foreach (var (i, j, colour) in cells)
            v.RoundedRect(R(x0 + i * cell + 0.012f, y0 + j * cell + 0.012f, x0 + (i + 1) * cell - 0.012f, y0 + (j + 1) * cell - 0.012f), 0.025f, colour);
    }

    private static void Circles(VectorShape v, Func<float, float, float, int> slot)
    {
        (Vector2 c, int colour)[] rings =
        {
            (V(0.38f, 0.6f), slot(0.4f, 0.9f, 1f)), (V(0.62f, 0.6f), slot(1f, 0.45f, 0.75f)), (V(0.5f, 0.38f), slot(1f, 0.85f, 0.3f)),
        };
        foreach (var (c, colour) in rings) v.Band(c, 0.18f, 0.23f, 0f, 360f, colour);
        int bead = slot(1f, 1f, 1f);
        // A second loop, so that the beads lie over all three rings; drawn together with its own
        // ring, a bead could be covered by the next one.
        foreach (var (c, _) in rings)
            for (int k = 0; k < 3; k++)
            {
                // Three beads 120 degrees apart, with a start that depends on the ring's x so the
                // rings do not look alike: 0.38 gives 76 degrees, 0.62 gives 124. The 0.205 below
                // is the middle of the band from 0.18 to 0.23.
                float a = (k * 120f + c.X * 200f) * Mathx.Deg2Rad;
                v.Circle(c + 0.205f * V(MathF.Cos(a), MathF.Sin(a)), 0.035f, bead);
            }
    }

    private static void Squares(VectorShape v, Func<float, float, float, int> slot)
    {
        int off = slot(0.55f, 0.2f, 0.3f), on = slot(1f, 0.6f, 0.7f), bright = slot(1f, 0.92f, 0.95f);
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
        {
            var c = V(0.22f + i * 0.28f, 0.22f + j * 0.28f);
            // An even sum picks the corners and the centre, an odd one the four middles of the
            // sides. The centre is then overridden with the bright colour.
            int colour = (i + j) % 2 == 0 ? on : off;
            if (i == 1 && j == 1) colour = bright;
            v.Polygon(colour, c + V(0f, 0.13f), c + V(-0.13f, 0f), c + V(0f, -0.13f), c + V(0.13f, 0f));
        }
    }

    /// <summary>A gear of <paramref name="teeth"/> teeth as one polygon that sees its centre.</summary>
    private static Vector2[] Gear(Vector2 c, float r, int teeth, float phase)
    {
        var points = new Vector2[teeth * 4];
        for (int t = 0; t < teeth; t++)
        {
            // A tooth rises from 0.8 r to r over the first 15% of its step, stays out until 45%
            // and is back at 60%; the rest is the gap before the next tooth. With 12 teeth a step
            // is 30 degrees, so the points lie at 0, 4.5, 13.5 and 18 degrees. The angles only
            // grow, which keeps the outline from crossing itself.
            float step = MathF.PI * 2f / teeth, a = t * step + phase;
            points[t * 4] = c + r * 0.8f * Dir(a);
            points[t * 4 + 1] = c + r * Dir(a + step * 0.15f);
            points[t * 4 + 2] = c + r * Dir(a + step * 0.45f);
            points[t * 4 + 3] = c + r * 0.8f * Dir(a + step * 0.6f);
        }
        return points;
    }

    /// <summary>
    /// Unit vector for an angle in radians, counted anticlockwise from the right. Band takes
    /// degrees, so angles shared with it go through Mathx.Deg2Rad first.
    /// </summary>
    private static Vector2 Dir(float radians) => V(MathF.Cos(radians), MathF.Sin(radians));

    private static void TimeCogs(VectorShape v, Func<float, float, float, int> slot)
    {
        int gold = slot(1f, 0.8f, 0.3f), dark = slot(0.45f, 0.35f, 0.1f), copper = slot(0.9f, 0.55f, 0.25f), hand = slot(1f, 1f, 0.9f);
        v.Polygon(copper, Gear(V(0.72f, 0.72f), 0.16f, 8, 0.2f));
        v.Circle(V(0.72f, 0.72f), 0.05f, dark);
        // The centres are about 0.453 apart and the radii add up to 0.44, so the gears come close
        // without overlapping. A larger radius needs the centres moved apart.
        v.Polygon(gold, Gear(V(0.4f, 0.4f), 0.28f, 12, 0f));
        v.Circle(V(0.4f, 0.4f), 0.17f, dark);
        v.Line(0.03f, hand, false, V(0.4f, 0.4f), V(0.4f, 0.53f));
        v.Line(0.03f, hand, false, V(0.4f, 0.4f), V(0.49f, 0.35f));
        v.Circle(V(0.4f, 0.4f), 0.025f, hand);
    }

    private static void TimeRotators(VectorShape v, Func<float, float, float, int> slot)
    {
        int ring = slot(0.7f, 0.7f, 1f), face = slot(0.22f, 0.2f, 0.5f), arrow = slot(1f, 0.75f, 0.35f);
        foreach (var (c, angle) in new[] { (V(0.32f, 0.62f), 60f), (V(0.68f, 0.38f), -30f) })
        {
            v.Circle(c, 0.2f, face);
            v.Band(c, 0.17f, 0.2f, 0f, 360f, ring);
            var d = Dir(angle * Mathx.Deg2Rad);
            var tip = c + d * 0.15f;
            v.Line(0.035f, arrow, false, c, tip);
            // The vectors (-d.Y, d.X) and (d.Y, -d.X) are d turned a quarter left and right,
            // giving the base of the arrowhead at any angle. Its point reaches 0.15 + 0.04 = 0.19,
            // just inside the dial's radius of 0.2.
            v.Polygon(arrow, tip + d * 0.04f, tip + V(-d.Y, d.X) * 0.04f, tip + V(d.Y, -d.X) * 0.04f);
            v.Circle(c, 0.03f, ring);
        }
        v.Band(V(0.5f, 0.5f), 0.36f, 0.39f, 100f, 170f, ring);
        v.Band(V(0.5f, 0.5f), 0.36f, 0.39f, 280f, 350f, ring);
    }

    private static Vector2[] Hexagon(Vector2 c, float r)
    {
        var points = new Vector2[6];
        // The radius r runs to the corners. The first corner lies straight to the right, so the
        // hexagon points left and right and is flat at the top and bottom.
        for (int k = 0; k < 6; k++) points[k] = c + r * Dir(k * MathF.PI / 3f);
        return points;
    }

    private static void DigitalLinks(VectorShape v, Func<float, float, float, int> slot)
    {
        int hex = slot(0.12f, 0.4f, 0.22f), lit = slot(0.3f, 0.75f, 0.45f), link = slot(0.55f, 1f, 0.65f);
        // The index decides both the look and the links: 0 and 3 are lit, the links run 0, 2, 3, 5
        // with a branch from 2 to 4, and 1 stays unlinked. Reordering the centres changes the
        // drawing.
        var centres = new[] { V(0.3f, 0.3f), V(0.58f, 0.3f), V(0.44f, 0.54f), V(0.72f, 0.54f), V(0.3f, 0.78f), V(0.58f, 0.78f) };
        for (int i = 0; i < centres.Length; i++) v.Polygon(i % 3 == 0 ? lit : hex, Hexagon(centres[i], 0.14f));
        v.Line(0.035f, link, false, centres[0], centres[2], centres[3], centres[5]);
        v.Line(0.035f, link, false, centres[2], centres[4]);
        foreach (var c in centres) v.Circle(c, 0.035f, link);
    }

    private static void Rotators(VectorShape v, Func<float, float, float, int> slot)
    {
        int disc = slot(0.7f, 0.72f, 0.76f), spoke = slot(0.35f, 0.37f, 0.4f), hub = slot(1f, 0.62f, 0.2f), arrow = slot(0.95f, 0.95f, 1f);
        var c = V(0.5f, 0.5f);
        v.Circle(c, 0.26f, disc);
        for (int k = 0; k < 3; k++) v.Line(0.05f, spoke, false, c, c + 0.24f * Dir(k * MathF.PI * 2f / 3f + 0.3f));
        v.Circle(c, 0.07f, hub);
        v.Band(c, 0.32f, 0.36f, 20f, 150f, arrow);
        // The arrowhead sits on the middle of the band, radius 0.34 between 0.32 and 0.36, at the
        // arc's 20 degree end and points down, so the turn reads clockwise. The second arc and
        // head are the first ones turned by 180 degrees, with the offsets negated.
        var end = c + 0.34f * Dir(20f * Mathx.Deg2Rad);
        v.Polygon(arrow, end + V(-0.06f, 0f), end + V(0.06f, 0f), end + V(0.02f, -0.08f));
        v.Band(c, 0.32f, 0.36f, 200f, 330f, arrow);
        var other = c + 0.34f * Dir(200f * Mathx.Deg2Rad);
        v.Polygon(arrow, other + V(0.06f, 0f), other + V(-0.06f, 0f), other + V(-0.02f, 0.08f));
    }

    private static void RandomDie(VectorShape v, Func<float, float, float, int> slot)
    {
        int side = slot(UiLook.AccentEdge.r, UiLook.AccentEdge.g, UiLook.AccentEdge.b);
        int face = slot(UiLook.Accent.r, UiLook.Accent.g, UiLook.Accent.b);
        int pip = slot(0.75f, 0.4f, 0.1f), mark = slot(1f, 1f, 1f);
        v.RoundedRect(R(0.18f, 0.14f, 0.82f, 0.78f), 0.12f, side);
        // The same square as the side but 0.06 higher, so a strip of the side colour stays visible
        // below it as the die's thickness.
        v.RoundedRect(R(0.18f, 0.2f, 0.82f, 0.84f), 0.12f, face);
        v.Circle(V(0.3f, 0.72f), 0.04f, pip).Circle(V(0.7f, 0.32f), 0.04f, pip);
        // The question mark: a hook over the top, its stem and the dot.
        v.Band(V(0.5f, 0.6f), 0.07f, 0.13f, -80f, 170f, mark);
        // The stem's top at 0.52 reaches into the lower end of the hook, which spans about 0.47 to
        // 0.53 there, so the two join without a gap.
        v.RoundedRect(R(0.47f, 0.4f, 0.53f, 0.52f), 0.02f, mark);
        v.Circle(V(0.5f, 0.31f), 0.045f, mark);
    }
}
