using System.Linq;

namespace Gizmora;

/// <summary>The beach props: a shed, a rowing boat, a sandcastle and a stone quay by the water.</summary>
public static partial class Props
{
    /// <summary>Sand a little darker and wetter than the beach, for what is built of it.</summary>
    private static readonly Color WetSand = Palette.Hex("#E2BF7E");

    /// <summary>
    /// A wooden beach shed whose front wall has a doorway for a <see cref="ShedDoor"/> in its frame (the doorway
    /// <paramref name="doorWidth"/> by <paramref name="doorHeight"/>) at the point "Doorway", room for the door's
    /// battery box and lamp beside and above it, the shed reaching back <paramref name="depth"/> along +z. Inside it is
    /// dark; "Inside" is the middle of its floor, "SideWall" the outside of its left wall near the front, at the
    /// height of a hand.
    /// </summary>
    public static Prop Shed(Color? walls = null, Color? roof = null, float doorWidth = 2.3f, float doorHeight = 3.7f, float depth = 2.6f)
    {
        var wall = walls ?? Toy.Cream;
        var top = roof ?? Toy.Red;
        const float t = 0.16f;
        float w = doorWidth + 1.5f, h = doorHeight + 0.5f, d = depth;
        float side = (w - doorWidth) / 2f;
        var p = new PropMaker("Shed");
        p.Show(Toy.Key("Shed", wall, top, doorWidth, doorHeight, depth), () =>
        {
            var trim = Toy.WoodDark;
            var m = new ModelBuilder()
                // The front wall round the doorway, the sides and the back.
                .Box(V(side, h, t), V(-w / 2 + side / 2, h / 2, 0f), wall, bevel: 0.03f)
                .Box(V(side, h, t), V(w / 2 - side / 2, h / 2, 0f), wall, bevel: 0.03f)
                .Box(V(doorWidth, h - doorHeight, t), V(0f, (h + doorHeight) / 2, 0f), wall, bevel: 0.03f)
                .Box(V(t, h, d), V(-w / 2 + t / 2, h / 2, d / 2), wall, bevel: 0.03f)
                .Box(V(t, h, d), V(w / 2 - t / 2, h / 2, d / 2), wall, bevel: 0.03f)
                .Box(V(w, h, t), V(0f, h / 2, d - t / 2), wall, bevel: 0.03f)
                // A dark inside behind the doorway.
                .Box(V(w - 2 * t - 0.02f, h - 0.1f, d - 2 * t - 0.02f), V(0f, h / 2 - 0.05f, d / 2), Toy.Ink, bevel: 0f)
                // Corner posts, the pitched roof with its gable and a lit window on the left wall.
                .Extrude(new[] { P(-w / 2 - 0.35f, 0f), P(w / 2 + 0.35f, 0f), P(0f, w * 0.33f) }, d + 0.6f, V(0f, h, d / 2), top, bevel: 0.07f, finish: Finish.Gloss)
                .Box(V(0.4f, 0.2f, 0.4f), V(0f, h + w * 0.33f - 0.1f, d / 2), Palette.Shade(top, -0.25f), bevel: 0.05f)
                .Box(V(0.07f, 0.8f, 0.9f), V(-w / 2 - 0.01f, h * 0.66f, d * 0.62f), Toy.LampAmber, bevel: 0.02f, finish: Finish.Glow)
                .Box(V(0.1f, 0.95f, 0.1f), V(-w / 2 - 0.02f, h * 0.66f, d * 0.62f), trim, bevel: 0.02f)
                .Box(V(0.1f, 0.1f, 1.05f), V(-w / 2 - 0.02f, h * 0.66f, d * 0.62f), trim, bevel: 0.02f);
            foreach (float x in new[] { -w / 2, w / 2 })
                foreach (float z in new[] { 0f, d })
                    m.Box(V(0.24f, h + 0.05f, 0.24f), V(x, (h + 0.05f) / 2, z), trim, bevel: 0.05f);
            // Boards along the walls.
            for (int i = 1; i < 4; i++)
            {
                float y = h * i / 4f;
                m.Box(V(side + 0.02f, 0.05f, t + 0.03f), V(-w / 2 + side / 2, y, 0f), Palette.Shade(wall, -0.12f), bevel: 0f)
                    .Box(V(side + 0.02f, 0.05f, t + 0.03f), V(w / 2 - side / 2, y, 0f), Palette.Shade(wall, -0.12f), bevel: 0f)
                    .Box(V(t + 0.03f, 0.05f, d), V(-w / 2 + t / 2, y, d / 2), Palette.Shade(wall, -0.12f), bevel: 0f);
            }
            return m;
        });
        p.Point("Doorway", Vector3.Zero);
        p.Point("Inside", V(0f, 0f, d / 2));
        p.Point("SideWall", V(-w / 2 - 0.1f, 1.1f, d * 0.2f));
        return p.Done(footprint: new Vector2(w + 0.6f, d + 0.6f));
    }

    /// <summary>A rowing boat pulled up on the sand, bow towards -x: a white hull with a red band, two seats and an oar; things lie at "Inside".</summary>
    public static Prop RowingBoat(Color? color = null)
    {
        var band = color ?? Toy.Red;
        var p = new PropMaker("RowingBoat");
        p.Show(Toy.Key("RowingBoat", band), () =>
        {
            var hull = new[] { P(-1.2f, 0f), P(-0.75f, 0.46f), P(0.75f, 0.52f), P(1.05f, 0.38f), P(1.05f, -0.38f), P(0.75f, -0.52f), P(-0.75f, -0.46f) };
            var inner = Array.ConvertAll(hull, q => q * 0.84f + P(0.04f, 0f));
            var flat = V(90f, 0f, 0f);
            return new ModelBuilder()
                .Extrude(hull, 0.5f, V(0f, 0.27f, 0f), Toy.White, bevel: 0.09f, euler: flat, finish: Finish.Gloss)
                .Extrude(Array.ConvertAll(hull, q => q * 1.02f), 0.09f, V(0f, 0.38f, 0f), band, bevel: 0.03f, euler: flat, finish: Finish.Gloss)
                .Extrude(inner, 0.04f, V(0f, 0.515f, 0f), Toy.WoodDark, bevel: 0f, euler: flat)
                .Box(V(0.24f, 0.06f, 0.86f), V(-0.3f, 0.56f, 0f), Toy.Plank, bevel: 0.02f)
                .Box(V(0.24f, 0.06f, 0.9f), V(0.55f, 0.56f, 0f), Toy.Plank, bevel: 0.02f)
                .Cylinder(0.03f, 1.7f, V(0.1f, 0.6f, 0.25f), Toy.Wood, euler: V(0f, 8f, 90f))
                .Box(V(0.34f, 0.03f, 0.13f), V(0.98f, 0.62f, 0.3f), Toy.Wood, bevel: 0.01f, euler: V(0f, 8f, 0f));
        });
        p.Point("Inside", V(0.12f, 0.53f, -0.12f));
        p.Touch(p.root, 0.02f);
        return p.Done();
    }

    /// <summary>A sandcastle with four turrets and a gate, a flag on its keep, and its bucket and spade beside it; "Gate" is the foot of its gateway.</summary>
    public static Prop Sandcastle(Color? flag = null)
    {
        var pennant = flag ?? Toy.Red;
        var p = new PropMaker("Sandcastle");
        p.Show(Toy.Key("Sandcastle", pennant), () =>
        {
            var sand = WetSand;
            var m = new ModelBuilder()
                .Box(V(1f, 0.42f, 0.8f), V(0f, 0.21f, 0f), sand, bevel: 0.06f)
                .Cylinder(0.28f, 0.5f, V(0f, 0.67f, 0.05f), Palette.Shade(sand, 0.05f), bevel: 0.04f)
                .Box(V(0.26f, 0.28f, 0.08f), V(0f, 0.14f, -0.39f), Palette.Shade(sand, -0.45f), bevel: 0.02f)
                .Cylinder(0.012f, 0.45f, V(0f, 1.12f, 0.05f), Toy.Wood)
                .Extrude(new[] { P(0f, 0f), P(0.26f, 0.08f), P(0f, 0.16f) }, 0.02f, V(0.01f, 1.2f, 0.05f), pennant, bevel: 0.004f);
            foreach (float x in new[] { -0.5f, 0.5f })
                foreach (float z in new[] { -0.4f, 0.4f })
                    m.Cylinder(0.15f, 0.56f, V(x, 0.28f, z), sand, bevel: 0.03f)
                        .Cone(0.17f, 0.22f, V(x, 0.67f, z), Palette.Shade(sand, 0.08f));
            // The bucket and spade.
            m.Lathe(new[] { P(0.12f, 0f), P(0.16f, 0.3f), P(0.15f, 0.3f), P(0.11f, 0.02f) }, V(0.95f, 0f, -0.35f), Toy.Sky, finish: Finish.Gloss)
                .Torus(0.14f, 0.012f, V(0.95f, 0.3f, -0.35f), Toy.Yellow, euler: V(90f, 0f, 0f))
                .Box(V(0.04f, 0.5f, 0.03f), V(1.1f, 0.25f, 0.1f), Toy.Yellow, bevel: 0.01f, euler: V(0f, 0f, -20f))
                .Box(V(0.16f, 0.2f, 0.02f), V(1.18f, 0.03f, 0.1f), Toy.Red, bevel: 0.01f, euler: V(0f, 0f, -20f));
            return m;
        });
        p.Point("Gate", V(0f, 0f, -0.42f));
        return p.Done();
    }

    /// <summary>
    /// A stone quay of <paramref name="size"/> (its top at the size's height) with a plank deck on top; with
    /// <paramref name="slot"/> a dark opening runs into its +x face at the height of the point "SlotMouth", where a
    /// bridge deck can slide in.
    /// </summary>
    public static Prop Quay(Vector3 size, bool slot = false, Color? color = null)
    {
        var stone = color ?? Toy.Stone;
        var p = new PropMaker("Quay");
        p.Show(Toy.Key("Quay", size, slot, stone), () =>
        {
            var m = new ModelBuilder()
                .Box(V(size.X, size.Y - 0.08f, size.Z), V(0f, (size.Y - 0.08f) / 2f, 0f), stone, bevel: 0.1f)
                .Box(V(size.X - 0.1f, 0.08f, size.Z - 0.1f), V(0f, size.Y - 0.04f, 0f), Toy.Plank, bevel: 0.02f);
            // Plank seams and a rope along the water side.
            for (float x = -size.X / 2 + 0.4f; x < size.X / 2 - 0.1f; x += 0.4f)
                m.Box(V(0.02f, 0.01f, size.Z - 0.14f), V(x, size.Y + 0.002f, 0f), Toy.WoodDark, bevel: 0f);
            foreach (float z in new[] { -size.Z / 2 + 0.15f, size.Z / 2 - 0.15f })
                m.Cylinder(0.08f, 0.25f, V(size.X / 2 - 0.15f, size.Y + 0.12f, z), Toy.WoodDark, bevel: 0.02f);
            if (slot)
                m.Box(V(0.04f, 0.36f, 1.5f), V(size.X / 2 + 0.005f, 0.5f, 0f), Toy.Ink, bevel: 0f)
                    .Box(V(0.08f, 0.08f, 1.7f), V(size.X / 2 + 0.01f, 0.72f, 0f), Toy.Yellow, bevel: 0.02f);
            return m;
        });
        p.Point("SlotMouth", V(size.X / 2, 0.5f, 0f));
        // A bridge pushed in through the slot lies stowed with its end at the quay's far side.
        p.Point("Stowed", V(-size.X / 2 + 0.1f, 0.5f, 0f));
        p.Point("Top", V(0f, size.Y, 0f));
        return p.Done();
    }

    /// <summary>
    /// A sandy island for a level to stand on: dry sand with a rounded, wavy shore sloping through a band of wet
    /// sand into the water, and patches of grass at <paramref name="grass"/> (across, back and size). Its top is a
    /// hair over the floor at y 0, and it reaches past the level's base all round (<paramref name="radius"/> is its
    /// middle reach; the shore waves in and out of it by a tenth).
    /// </summary>
    public static Prop Island(float radius = 9.4f, int seed = 0, params (float across, float back, float size)[] grass)
    {
        var p = new PropMaker("Island");
        var key = Toy.Key("Island", radius, seed, string.Join(";", grass.Select(g => $"{g.across},{g.back},{g.size}")));
        p.Show(key, () =>
        {
            var m = new ModelBuilder()
                .Extrude(Shore(radius * 1.07f, seed, 64), 1.2f, V(0f, IslandShore - 0.6f, 0f), WetSand, bevel: 0.45f, euler: V(90f, 0f, 0f))
                .Extrude(Shore(radius, seed, 64), 0.4f, V(0f, IslandTop - 0.2f, 0f), DrySand, bevel: 0.15f, euler: V(90f, 0f, 0f));
            int n = 0;
            foreach (var (across, back, size) in grass)
            {
                // A thin sward in a sandy green, tufts standing on it.
                m.Extrude(Shore(size, seed + ++n, 16), 0.03f, V(across, IslandTop + 0.012f, back), GrassGreen, bevel: 0.012f, euler: V(90f, 0f, 0f));
                for (int t = 0; t < 7; t++)
                {
                    float a = (t * 2.4f + n) % (MathF.PI * 2f), r = size * (0.25f + 0.1f * (t % 4));
                    m.Cone(0.07f, 0.22f, V(across + MathF.Cos(a) * r, IslandTop + 0.12f, back + MathF.Sin(a) * r), Toy.LeafDark);
                }
            }
            return m;
        });
        return p.Done(shadow: false);
    }

    // The dry sand stands a hair over the level's floor, so the base's own floor never shows through it; the wet
    // band lies a little lower, where the sand slopes into the water.
    private const float IslandTop = 0.005f, IslandShore = -0.06f;
    private static readonly Color DrySand = Palette.Hex("#F5D98F"), GrassGreen = Palette.Hex("#8DBF5A");

    /// <summary>A wavy closed outline about <paramref name="radius"/>, in and out by at most a tenth of it.</summary>
    private static Vector2[] Shore(float radius, int seed, int points)
    {
        var outline = new Vector2[points];
        for (int i = 0; i < points; i++)
        {
            float a = i * MathF.PI * 2f / points;
            float r = radius * (1f + 0.05f * MathF.Sin(3f * a + seed) + 0.03f * MathF.Sin(5f * a + 2f * seed) + 0.02f * MathF.Sin(8f * a + 3f * seed));
            outline[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return outline;
    }
}
