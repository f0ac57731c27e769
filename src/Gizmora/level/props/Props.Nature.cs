/*
 * Builds outdoor scenery as props assembled from simple solids. Each public method settles its
 * colours, a null argument taking the default, then hands PropMaker a key and a lambda that models
 * the shape, adds any parts, points, colliders or touch area, and returns the result of Done. The
 * key carries every argument the lambda's shape or paint depends on, so a new argument that alters
 * the model has to join the key too. Rock also calls RockLumps first, so that its model and its
 * optional colliders come from the same numbers.
 */
namespace Gizmora;

/// <summary>Trees, bushes, rocks, cacti, potted plants, fires, logs and the backdrop: hills, a hut, a fence, a signpost.</summary>
public static partial class Props
{
    /// <summary>A palm tree: a leaning ringed trunk, a crown of fronds and coconuts.</summary>
    public static Prop PalmTree(float height = 3.6f, Color? leaves = null)
    {
        var leaf = leaves ?? Toy.Leaf;
        var p = new PropMaker("PalmTree");
        p.Show(Toy.Key("PalmTree", height, leaf), () =>
        {
            // The top stands 0.5 to the side whatever the height, so a short palm leans more
            // steeply than a tall one.
            var top = V(0.5f, height, 0f);
            var trunk = new[] { V(0f, 0f, 0f), V(0.08f, height * 0.35f, 0f), V(0.28f, height * 0.7f, 0f), top };
            var m = new ModelBuilder().Tube(Shapes.RoundCorners(trunk, height * 0.3f, 0), 0.16f, Toy.Bark);
            for (int i = 1; i < 6; i++)
            {
                float t = i / 6f;
                // The rings follow the trunk's sag: a straight line from foot to top, pulled back
                // by up to 0.12 at mid-height. At t = 0.5 the line gives x = 0.25 and the sine
                // takes off 0.12, leaving 0.13, near the bent trunk.
                var at = Vector3.Lerp(Vector3.Zero, top, t) + V(-0.12f * MathF.Sin(t * MathF.PI), 0f, 0f);
                m.Cylinder(0.19f, 0.08f, at, Palette.Shade(Toy.Bark, -0.15f), bevel: 0.02f, euler: V(0f, 0f, -8f * t));
            }
            var frond = new[] { P(0f, -0.06f), P(0.5f, -0.16f), P(1.1f, -0.12f), P(1.5f, 0f), P(1.1f, 0.1f), P(0.5f, 0.14f), P(0f, 0.06f) };
            // Seven fronds stand about 51.4 degrees apart, and their tilt cycles through -25, -33
            // and -41 degrees so the crown looks uneven. As seven is odd, the first and last frond
            // are neighbours of the same shade.
            for (int i = 0; i < 7; i++)
                m.Extrude(frond, 0.05f, top, i % 2 == 0 ? leaf : Palette.Shade(leaf, -0.15f), bevel: 0.012f,
                    euler: V(90f, i * 360f / 7f, -25f - (i % 3) * 8f));
            for (int i = 0; i < 3; i++)
            {
                float a = i * MathF.PI * 2f / 3f;
                m.Sphere(0.13f, top + V(MathF.Cos(a) * 0.16f, -0.16f, MathF.Sin(a) * 0.16f), Toy.WoodDark, finish: Finish.Gloss);
            }
            return m;
        });
        return p.Done(footprint: new Vector2(0.6f, 0.6f));
    }

    /// <summary>A pine tree: a trunk and three stacked cones.</summary>
    public static Prop PineTree(float height = 3f, Color? leaves = null)
    {
        var leaf = leaves ?? Toy.LeafDark;
        var p = new PropMaker("PineTree");
        p.Show(Toy.Key("PineTree", height, leaf), () =>
        {
            float h = height;
            var m = new ModelBuilder().Cylinder(0.14f, h * 0.3f, V(0f, h * 0.15f, 0f), Toy.Bark);
            for (int i = 0; i < 3; i++)
            {
                // Each cone starts below the tip of the one under it, so no trunk shows between
                // them. With a height of 3 they start at 0.6, 1.26 and 1.92 and end at 1.86, 2.37
                // and 2.88, a little short of the nominal height.
                float y = h * (0.2f + i * 0.22f), r = h * (0.34f - i * 0.08f), t = h * (0.42f - i * 0.05f);
                m.Lathe(new[] { P(r, 0f), P(r * 0.9f, t * 0.08f), P(0f, t) }, V(0f, y, 0f), i % 2 == 0 ? leaf : Palette.Shade(leaf, 0.1f));
            }
            return m;
        });
        return p.Done(footprint: new Vector2(height * 0.55f, height * 0.55f));
    }

    /// <summary>A leafy tree: a trunk under three round clumps.</summary>
    public static Prop RoundTree(float height = 3f, Color? leaves = null)
    {
        var leaf = leaves ?? Toy.Leaf;
        var p = new PropMaker("RoundTree");
        p.Show(Toy.Key("RoundTree", height, leaf), () =>
        {
            // The trunk's flared foot keeps its size at any height, while the rest scales. The
            // outline only rises steadily while h * 0.6 is above 0.2, so height should stay over
            // about 0.34. The trunk ends at 0.7 h, hidden inside the main clump, which spans about
            // 0.45 h to 0.91 h.
            float h = height;
            return new ModelBuilder()
                .Lathe(new[] { P(0.24f, 0f), P(0.16f, 0.2f), P(0.14f, h * 0.6f), P(0.05f, h * 0.7f) }, Vector3.Zero, Toy.Bark)
                .Sphere(h * 0.26f, V(0f, h * 0.68f, 0f), leaf, scale: V(1f, 0.9f, 1f))
                .Sphere(h * 0.18f, V(h * 0.2f, h * 0.58f, -h * 0.06f), Palette.Shade(leaf, -0.12f))
                .Sphere(h * 0.17f, V(-h * 0.18f, h * 0.62f, h * 0.08f), Palette.Shade(leaf, 0.1f));
        });
        return p.Done(footprint: new Vector2(height * 0.6f, height * 0.6f));
    }

    /// <summary>A round bush of three clumps.</summary>
    public static Prop Bush(float size = 0.8f, Color? leaves = null)
    {
        var leaf = leaves ?? Toy.Leaf;
        var p = new PropMaker("Bush");
        // The clumps reach slightly below y = 0, which leaves no gap at the ground. Size is a
        // scale and not the width: the side clumps reach 0.78 and 0.74 of it from the middle,
        // about 1.5 times size in all.
        p.Show(Toy.Key("Bush", size, leaf), () => new ModelBuilder()
            .Sphere(size * 0.5f, V(0f, size * 0.4f, 0f), leaf, scale: V(1f, 0.85f, 1f))
            .Sphere(size * 0.36f, V(size * 0.42f, size * 0.3f, -size * 0.1f), Palette.Shade(leaf, -0.1f))
            .Sphere(size * 0.34f, V(-size * 0.4f, size * 0.28f, size * 0.1f), Palette.Shade(leaf, 0.1f)));
        return p.Done();
    }

    /// <summary>
    /// A faceted rock (a few lumps, flat-shaded), varied by <paramref name="seed"/>; a <paramref name="solid"/> one
    /// stops what is thrown against it (a ball in each lump, as high as the lump), and takes no taps.
    /// </summary>
    public static Prop Rock(float size = 1f, int seed = 0, Color? color = null, bool solid = false)
    {
        var paint = color ?? Toy.Stone;
        var p = new PropMaker("Rock");
        // Worked out once, outside the lambda, because the colliders below need the same lumps
        // even though they are no part of the model.
        var lumps = RockLumps(size, seed);
        // The key leaves out solid, as that flag only adds collider parts and changes nothing in
        // the model.
        p.Show(Toy.Key("Rock", size, seed, paint), () =>
        {
            var m = new ModelBuilder();
            foreach (var lump in lumps)
                m.Lathe(lump.profile, lump.at, lump.shade is { } shade ? Palette.Shade(paint, shade) : paint, euler: V(0f, lump.yaw, 0f), scale: lump.scale,
                    shading: Shading.Flat);
            return m;
        });
        if (solid)
            for (int i = 0; i < lumps.Count; i++)
            {
                // This relies on the outline's order in RockLumps: point 1 is the widest and the
                // last one is the tip. The yaw is dropped because a ball is the same from every
                // side.
                var (profile, at, _, _, scale) = lumps[i];
                // As wide as the lump between its two widths, its top on the lump's top.
                float radius = profile[1].X * (1f + scale.Z) / 2f, top = profile[^1].Y * scale.Y;
                // For a lump 0.5 wide from its axis, 0.6 high and squashed by 0.8 in y and z, the
                // radius is 0.45 and the top 0.48, so the centre sits at 0.03. On a flat lump the
                // centre falls below the ground, which keeps the ball from standing higher than
                // the rock.
                var ball = p.Part("RockSolid" + i, at + V(0f, top - radius, 0f));
                ball.gameObject.layer = LayerMask.IgnoreRaycast;
                ball.gameObject.AddComponent<SphereCollider>().radius = radius;
            }
        return p.Done();
    }

    /// <summary>The lumps of a rock: each one's outline turned round its axis, where it stands, its shade, turn and squash.</summary>
    private static List<(Vector2[] profile, Vector3 at, float? shade, float yaw, Vector3 scale)> RockLumps(float size, int seed)
    {
        // A small generator of its own, so a rock of a seed looks the same on every machine.
        uint state = (uint)(seed * 7919 + 13) | 1u;
        // Each call advances state, so adding, removing or reordering calls reshapes the existing
        // rocks of a given seed.
        float R(float a, float b)
        {
            state = state * 1664525u + 1013904223u;
            // The shift keeps the upper 24 bits, since the low bits of such a generator repeat
            // soonest. Dividing by 2 to the 24th gives a fraction from 0 to just under 1, which is
            // then stretched over a to b.
            return a + (state >> 8) / 16777216f * (b - a);
        }
        var lumps = new List<(Vector2[], Vector3, float?, float, Vector3)>();
        // An even seed gives two lumps and a positive odd one three. The remainder keeps its sign,
        // so a negative odd seed gives one.
        int count = 2 + seed % 2;
        for (int i = 0; i < count; i++)
        {
            // The first lump is the body, half of size in radius and centred on the origin; the
            // later ones are smaller and scattered round it. It draws no numbers for its radius,
            // place or shade.
            float s = size * (i == 0 ? 0.5f : R(0.25f, 0.35f));
            // The height ranges never cross (0, then 0.3 to 0.5, 0.9 to 1.1 and 1.1 to 1.3 times
            // s), so the outline always climbs from the foot to a tip on the axis. Rock's
            // colliders count on this order.
            var profile = new[] { P(s * R(0.7f, 0.9f), 0f), P(s, s * R(0.3f, 0.5f)), P(s * R(0.6f, 0.8f), s * R(0.9f, 1.1f)), P(0f, s * R(1.1f, 1.3f)) };
            var at = i == 0 ? Vector3.Zero : V(R(-0.6f, 0.6f) * size, 0f, R(-0.4f, 0.4f) * size);
            float? shade = i == 0 ? null : R(-0.12f, 0.08f);
            float yaw = R(0f, 60f);
            float ys = R(0.7f, 0.9f);
            lumps.Add((profile, at, shade, yaw, V(1f, ys, R(0.8f, 1f))));
        }
        return lumps;
    }

    /// <summary>A desert cactus with two arms.</summary>
    public static Prop Cactus(float height = 1.8f, Color? color = null)
    {
        var paint = color ?? Toy.Green;
        var p = new PropMaker("Cactus");
        p.Show(Toy.Key("Cactus", height, paint), () =>
        {
            float h = height, r = h * 0.1f;
            // Both arms start on the trunk's axis, so their inner ends are buried in it. A ball of
            // the tube's own radius rounds off each upper end, so the two radii must change
            // together.
            return new ModelBuilder()
                .Lathe(new[] { P(r, 0f), P(r, h * 0.85f), P(r * 0.7f, h * 0.97f), P(0f, h) }, Vector3.Zero, paint)
                .Tube(new[] { V(0f, h * 0.4f, 0f), V(-h * 0.25f, h * 0.4f, 0f), V(-h * 0.25f, h * 0.75f, 0f) }, r * 0.7f, paint, corner: h * 0.1f)
                .Sphere(r * 0.7f, V(-h * 0.25f, h * 0.75f, 0f), paint)
                .Tube(new[] { V(0f, h * 0.55f, 0f), V(h * 0.22f, h * 0.55f, 0f), V(h * 0.22f, h * 0.8f, 0f) }, r * 0.6f, paint, corner: h * 0.08f)
                .Sphere(r * 0.6f, V(h * 0.22f, h * 0.8f, 0f), paint)
                .Sphere(r * 0.4f, V(0f, h, 0f), Toy.Pink, finish: Finish.Gloss, keep: true);
        });
        return p.Done();
    }

    /// <summary>A terracotta pot with a leafy plant and a flower.</summary>
    public static Prop PottedPlant(Color? flower = null)
    {
        var bloom = flower ?? Toy.Pink;
        var p = new PropMaker("PottedPlant");
        p.Show(Toy.Key("PottedPlant", bloom), () =>
        {
            // The pot's outline turns inward at the rim and stops at radius 0.2, and a disc of
            // that radius just below the rim closes it as soil.
            var m = new ModelBuilder()
                .Lathe(new[] { P(0.16f, 0f), P(0.22f, 0.32f), P(0.25f, 0.34f), P(0.25f, 0.42f), P(0.2f, 0.42f) }, Vector3.Zero, Toy.Copper)
                .Cylinder(0.2f, 0.02f, V(0f, 0.38f, 0f), Toy.WoodDark, bevel: 0f);
            var leafShape = new[] { P(0f, 0f), P(0.1f, 0.12f), P(0.06f, 0.32f), P(0f, 0.4f), P(-0.06f, 0.32f), P(-0.1f, 0.12f) };
            for (int i = 0; i < 5; i++)
                m.Extrude(leafShape, 0.03f, V(0f, 0.4f, 0f), i % 2 == 0 ? Toy.Leaf : Toy.LeafDark, bevel: 0.01f, euler: V(-20f, i * 72f, 0f));
            // The stem runs from 0.4 to 0.8, into the bloom at 0.82. The yellow heart is shifted
            // towards -z, the front, and stands 0.02 out of the bloom.
            m.Cylinder(0.015f, 0.4f, V(0.02f, 0.6f, 0f), Toy.LeafDark)
                .Sphere(0.08f, V(0.02f, 0.82f, 0f), bloom, finish: Finish.Gloss)
                .Sphere(0.04f, V(0.02f, 0.83f, -0.06f), Toy.Yellow, keep: true);
            return m;
        });
        return p.Done();
    }

    /// <summary>A camp fire: a ring of stones, crossed logs and a flame "Fire".</summary>
    public static Prop Campfire()
    {
        var p = new PropMaker("Campfire");
        p.Show("CampfireStones", () =>
        {
            var m = new ModelBuilder();
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                m.Sphere(0.12f, V(MathF.Cos(a) * 0.45f, 0.06f, MathF.Sin(a) * 0.45f), i % 2 == 0 ? Toy.Stone : Palette.Shade(Toy.Stone, -0.15f),
                    scale: V(1f, 0.7f, 1f));
            }
            // Turns of 60 degrees spread three logs evenly, as a log looks alike after half a
            // turn. The 80 degree tilt, not 90, lifts one end of each above the other.
            for (int i = 0; i < 3; i++) m.Cylinder(0.07f, 0.75f, V(0f, 0.12f, 0f), i == 1 ? Toy.Bark : Toy.WoodDark, euler: V(0f, i * 60f, 80f));
            return m;
        });
        // The flame is a part of its own, so it can be handled apart from the stones and logs.
        var fire = p.Part("Fire", V(0f, 0.1f, 0f));
        // The inner call puts the large flame into the builder and passes it on to the outer one,
        // which adds a smaller flame beside it.
        p.Show("CampfireFlame", () => Flame(Flame(new ModelBuilder(), Vector3.Zero, 0.3f, 0.8f), V(0.15f, 0f, 0.1f), 0.16f, 0.45f), fire);
        return p.Done();
    }

    /// <summary>A log lying along x, bark round pale ends (firewood, a bench, the arcade's floating log).</summary>
    public static Prop Log(float length = 1.4f, float radius = 0.22f)
    {
        var p = new PropMaker("Log");
        // Raised by its radius, the log rests on y = 0. The pale core is thinner but 0.02 longer
        // than the bark, so it shows 0.01 at either end with the bark as a rim round it.
        p.Show(Toy.Key("Log", length, radius), () => new ModelBuilder()
            .Cylinder(radius, length, V(0f, radius, 0f), Toy.Bark, bevel: radius * 0.15f, euler: V(0f, 0f, 90f))
            .Cylinder(radius * 0.85f, length + 0.02f, V(0f, radius, 0f), Toy.Plank, bevel: 0f, euler: V(0f, 0f, 90f))
            .Cylinder(radius * 0.3f, radius * 0.6f, V(length * 0.15f, radius * 1.7f, 0f), Toy.Bark, euler: V(0f, 0f, -30f)));
        p.Touch(p.root, 0.02f);
        return p.Done();
    }

    /// <summary>A tree stump, an axe's chopping block.</summary>
    public static Prop Stump(float radius = 0.35f)
    {
        var p = new PropMaker("Stump");
        p.Show(Toy.Key("Stump", radius), () => new ModelBuilder()
            .Lathe(new[] { P(radius * 1.3f, 0f), P(radius, 0.12f), P(radius, 0.5f) }, Vector3.Zero, Toy.Bark)
            .Cylinder(radius * 0.94f, 0.04f, V(0f, 0.5f, 0f), Toy.Plank, bevel: 0.01f));
        // The wood disc is centred at 0.5 and 0.04 thick, so its upper face is at 0.52. Only the
        // width follows radius; a change to the stump's height must be made here as well.
        p.Point("Top", V(0f, 0.52f, 0f));
        return p.Done();
    }

    /// <summary>A rounded hill for the backdrop.</summary>
    public static Prop Hill(float width = 8f, float height = 2.5f, Color? color = null)
    {
        var paint = color ?? Toy.Leaf;
        var p = new PropMaker("Hill");
        // A unit ball centred on the ground, so only its upper half shows and height is the full
        // rise. The default hill spans 8 along x and about 5.3 along z.
        p.Show(Toy.Key("Hill", width, height, paint), () => new ModelBuilder()
            .Sphere(1f, Vector3.Zero, paint, scale: V(width / 2, height, width / 3)));
        return p.Done(shadow: false);
    }

    /// <summary>A little hut for the backdrop: walls, a pitched roof, a door and a lit window.</summary>
    public static Prop Hut(Color? walls = null, Color? roof = null)
    {
        var wall = walls ?? Toy.Cream;
        var top = roof ?? Toy.Red;
        var p = new PropMaker("Hut");
        // The front is at -z: door and window are sunk 0.02 into the wall and stand 0.04 out of
        // it. The roof overhangs the side walls by 0.25, and the chimney's foot at 2.2 lies under
        // the slope across its whole width, so no gap opens beneath it.
        p.Show(Toy.Key("Hut", wall, top), () => new ModelBuilder()
            .Box(V(2.4f, 1.8f, 1.8f), V(0f, 0.9f, 0f), wall, bevel: 0.06f)
            .Extrude(new[] { P(-1.45f, 0f), P(1.45f, 0f), P(0f, 1.1f) }, 2.1f, V(0f, 1.8f, 0f), top, bevel: 0.06f, finish: Finish.Gloss)
            .Box(V(0.6f, 1.1f, 0.06f), V(-0.5f, 0.55f, -0.91f), Toy.WoodDark, bevel: 0.02f)
            .Box(V(0.5f, 0.45f, 0.06f), V(0.55f, 1.1f, -0.91f), Toy.LampAmber, bevel: 0.02f, finish: Finish.Glow)
            .Box(V(0.3f, 0.6f, 0.3f), V(0.7f, 2.5f, 0.3f), Toy.Stone, bevel: 0.04f));
        return p.Done();
    }

    /// <summary>A picket fence <paramref name="length"/> long along x.</summary>
    public static Prop Fence(float length = 3f, Color? color = null)
    {
        var paint = color ?? Toy.White;
        var p = new PropMaker("Fence");
        p.Show(Toy.Key("Fence", length, paint), () =>
        {
            var m = new ModelBuilder()
                .Box(V(length, 0.1f, 0.06f), V(0f, 0.35f, 0.05f), paint, bevel: 0.02f)
                .Box(V(length, 0.1f, 0.06f), V(0f, 0.75f, 0.05f), paint, bevel: 0.02f);
            // Rounding down keeps the pickets at least 0.35 apart from a length of 0.7 up; a
            // shorter fence still gets two.
            int pickets = Math.Max(2, (int)(length / 0.35f));
            var shape = new[] { P(-0.07f, 0f), P(0.07f, 0f), P(0.07f, 0.85f), P(0f, 1f), P(-0.07f, 0.85f) };
            // Each picket stands in the middle of its own equal share of the length, half a step
            // in from the ends. A length of 3 gives 8 pickets 0.375 apart, from -1.3125 to 1.3125.
            for (int i = 0; i < pickets; i++)
                m.Extrude(shape, 0.05f, V(-length / 2 + (i + 0.5f) * length / pickets, 0f, 0f), paint, bevel: 0.012f);
            return m;
        });
        return p.Done();
    }

    /// <summary>A signpost with an arrow board pointing along +x.</summary>
    public static Prop Signpost(Color? color = null)
    {
        var paint = color ?? Toy.Yellow;
        var p = new PropMaker("Signpost");
        // The board is set 0.2 towards its tip, so it reaches from -0.3 to 0.75 across the post,
        // and lies on the post's -z side so that the post doesn't hide it from the front.
        p.Show(Toy.Key("Signpost", paint), () => new ModelBuilder()
            .Box(V(0.12f, 1.9f, 0.12f), V(0f, 0.95f, 0f), Toy.Wood, bevel: 0.03f)
            .Extrude(new[] { P(-0.5f, -0.17f), P(0.35f, -0.17f), P(0.55f, 0f), P(0.35f, 0.17f), P(-0.5f, 0.17f) }, 0.07f, V(0.2f, 1.6f, -0.09f), paint,
                bevel: 0.02f, finish: Finish.Gloss));
        return p.Done();
    }
}
