namespace Gizmora;

/// <summary>Crates, barrels, chests, drawers, cases, boxes, the glass dome of balls, nailed planks and furniture.</summary>
public static partial class Props
{
    /// <summary>The outline of a half disc standing on its flat side (an arched lid's end).</summary>
    internal static Vector2[] Arch(float radius, int points)
    {
        var a = new Vector2[points + 1];
        for (int i = 0; i <= points; i++)
        {
            float t = i * MathF.PI / points;
            a[i] = new Vector2(MathF.Cos(t), MathF.Sin(t) * 0.7f) * radius;
        }
        return a;
    }

    /// <summary>A slatted wooden crate of <paramref name="size"/> (a cube's side), with corner posts and a cross brace.</summary>
    public static Prop Crate(float size = 1f, Color? color = null)
    {
        var paint = color ?? Toy.Plank;
        float s = size, h = size / 2f;
        var p = new PropMaker("Crate");
        p.Show(Toy.Key("Crate", s, paint), () =>
        {
            var frame = Palette.Shade(paint, -0.3f);
            var m = new ModelBuilder().Box(V(s * 0.94f, s * 0.94f, s * 0.94f), V(0f, h, 0f), paint, bevel: s * 0.03f);
            foreach (float x in new[] { -1f, 1f })
                foreach (float z in new[] { -1f, 1f })
                    m.Box(V(s * 0.14f, s, s * 0.14f), V(x * (h - s * 0.07f), h, z * (h - s * 0.07f)), frame, bevel: s * 0.035f);
            foreach (float y in new[] { s * 0.07f, s - s * 0.07f })
                m.Box(V(s, s * 0.12f, s), V(0f, y, 0f), frame, bevel: s * 0.03f);
            float d = s * 0.78f;
            m.Box(V(s * 0.12f, d * 1.38f, s * 0.05f), V(0f, h, -h), frame, bevel: s * 0.02f, euler: V(0f, 0f, 45f));
            return m;
        });
        p.Touch(p.root, 0.02f);
        p.Point("Top", V(0f, s, 0f));
        return p.Done();
    }

    /// <summary>A wooden barrel bulging in the middle, with two iron hoops.</summary>
    public static Prop Barrel(Color? color = null, float height = 1.2f)
    {
        var paint = color ?? Toy.Wood;
        float h = height, r = h * 0.36f;
        var p = new PropMaker("Barrel");
        p.Show(Toy.Key("Barrel", paint, h), () => new ModelBuilder()
            .Lathe(new[] { P(r * 0.82f, 0f), P(r * 0.95f, h * 0.2f), P(r, h * 0.5f), P(r * 0.95f, h * 0.8f), P(r * 0.82f, h), P(r * 0.75f, h * 0.98f) },
                Vector3.Zero, paint)
            .Cylinder(r * 0.76f, 0.02f, V(0f, h * 0.975f, 0f), Palette.Shade(paint, -0.15f), bevel: 0f)
            .Cylinder(r * 0.99f, h * 0.06f, V(0f, h * 0.22f, 0f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Cylinder(r * 0.99f, h * 0.06f, V(0f, h * 0.78f, 0f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal));
        p.Touch(p.root, 0.02f);
        return p.Done();
    }

    /// <summary>A red steel fuel drum with ribs, a yellow warning band and a filler cap.</summary>
    public static Prop FuelBarrel(Color? color = null)
    {
        var paint = color ?? Toy.Red;
        var p = new PropMaker("FuelBarrel");
        p.Show(Toy.Key("FuelBarrel", paint), () => new ModelBuilder()
            .Cylinder(0.42f, 1.25f, V(0f, 0.625f, 0f), paint, bevel: 0.04f, finish: Finish.Gloss)
            .Cylinder(0.44f, 0.05f, V(0f, 0.42f, 0f), Palette.Shade(paint, -0.2f), bevel: 0.015f, finish: Finish.Gloss)
            .Cylinder(0.44f, 0.05f, V(0f, 0.84f, 0f), Palette.Shade(paint, -0.2f), bevel: 0.015f, finish: Finish.Gloss)
            .Cylinder(0.425f, 0.14f, V(0f, 0.63f, 0f), Toy.Yellow, bevel: 0.01f)
            .Cylinder(0.07f, 0.06f, V(0.2f, 1.27f, 0f), Toy.Iron, finish: Finish.Metal, keep: true));
        // Where something thrown onto the drum comes to rest, a little over its lid.
        p.Point("Top", V(0f, 1.3f, 0f));
        p.Touch(p.root, 0.02f);
        return p.Done();
    }

    /// <summary>
    /// A burning oil drum: a rusty drum, logs and a flame "Fire" over its open top, its middle at the point
    /// "Flames"; a torch held head down into them has its handle's end at the point "TorchHandle", over the rim.
    /// </summary>
    public static Prop FireBarrel(Color? color = null)
    {
        var paint = color ?? Toy.Rust;
        var p = new PropMaker("FireBarrel");
        p.Show(Toy.Key("FireBarrel", paint), () => new ModelBuilder()
            .Lathe(new[] { P(0.4f, 0f), P(0.42f, 0.05f), P(0.42f, 1.1f), P(0.38f, 1.12f), P(0.38f, 0.95f) }, Vector3.Zero, paint)
            .Cylinder(0.37f, 0.05f, V(0f, 0.96f, 0f), Toy.Ink, bevel: 0f)
            .Cylinder(0.435f, 0.06f, V(0f, 0.5f, 0f), Palette.Shade(paint, -0.25f), bevel: 0.015f)
            .Cylinder(0.07f, 0.7f, V(0.05f, 1.05f, 0f), Toy.WoodDark, euler: V(0f, 30f, 70f))
            .Cylinder(0.07f, 0.7f, V(-0.05f, 1.07f, 0.02f), Toy.Bark, euler: V(0f, -40f, 70f)));
        var fire = p.Part("Fire", V(0f, 1.05f, 0f));
        // Tongues of different heights round a tall one, and a yellow core licking up in front: one cone read as a cone, not as fire.
        p.Show("BarrelFire", () =>
        {
            var m = Flame(new ModelBuilder(), Vector3.Zero, 0.24f, 0.68f);
            Flame(m, V(0.18f, 0f, 0.06f), 0.13f, 0.44f);
            Flame(m, V(-0.17f, 0f, 0.03f), 0.12f, 0.52f);
            Flame(m, V(0.04f, 0f, 0.16f), 0.12f, 0.36f);
            return m.Lathe(new[] { P(0.11f, 0f), P(0.13f, 0.1f), P(0.07f, 0.26f), P(0f, 0.42f) }, V(-0.02f, 0f, -0.14f), Toy.FlameCore,
                finish: Finish.Glow, keep: true);
        }, fire);
        p.Point("Flames", V(0f, 1.25f, 0f));
        p.Point("TorchHandle", V(0.37f, 1.71f, -0.05f));
        p.Touch(p.root, 0.02f);
        return p.Done();
    }

    /// <summary>
    /// A wooden chest banded with iron; its "Lid" turns about x on the hinge along its back top edge (negative angles
    /// open it). One that is <paramref name="opened"/> has its back bands end under the hinge, so the lid swings clear.
    /// </summary>
    public static Prop Chest(Color? color = null, float width = 1.1f, bool opened = false)
    {
        var paint = color ?? Toy.Wood;
        float w = width, d = w * 0.62f, h = w * 0.5f;
        // Up to the rim the back bands wrap the hinge line, and the lid's back edge turns through their tops.
        float back = opened ? h + 0.01f - ChestBackBandDrop : h + 0.02f;
        var p = new PropMaker("Chest");
        // An open well under the lid, walls round a dark floor: what lies inside is seen once the lid is up.
        p.Show(opened ? Toy.Key("ChestBody", paint, w, back) : Toy.Key("ChestBody", paint, w), () => Well(new ModelBuilder(), w, h, d, h - ChestWell, paint, Finish.Matte, 0.05f)
            .Box(V(0.1f, h + 0.02f, 0.03f), V(-w * 0.32f, h / 2, -d / 2 - 0.005f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.1f, h + 0.02f, 0.03f), V(w * 0.32f, h / 2, -d / 2 - 0.005f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.1f, back, 0.03f), V(-w * 0.32f, back / 2 - 0.01f, d / 2 + 0.005f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.1f, back, 0.03f), V(w * 0.32f, back / 2 - 0.01f, d / 2 + 0.005f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal));
        var lid = p.Pivot("Lid", V(0f, h, d / 2));
        p.Show(Toy.Key("ChestLid", paint, w), () => new ModelBuilder()
            .Extrude(Arch(d / 2, 10), w, V(0f, 0f, -d / 2), paint, bevel: 0.04f, euler: V(0f, 90f, 0f))
            .Box(V(0.1f, 0.12f, d + 0.04f), V(-w * 0.32f, 0.08f, -d / 2), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.1f, 0.12f, d + 0.04f), V(w * 0.32f, 0.08f, -d / 2), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.18f, 0.2f, 0.05f), V(0f, -0.02f, -d - 0.02f), Toy.Brass, bevel: 0.02f, finish: Finish.Metal), lid);
        p.Touch(lid);
        p.Point("Inside", V(0f, h - ChestWell, 0f));
        return p.Done();
    }

    // Shallow wells: deeper, the front wall hides their floor from a close-up's camera; things lie in them flat.
    private const float WellWall = 0.06f, ChestWell = 0.3f, BoxWell = 0.2f;
    /// <summary>How far under its rim an opened chest's back bands end: below where the lid's back edge turns down behind it.</summary>
    private const float ChestBackBandDrop = 0.04f;

    /// <summary>A box open at the top: four walls round a dark floor at <paramref name="floor"/>.</summary>
    private static ModelBuilder Well(ModelBuilder m, float w, float h, float d, float floor, Color paint, Finish finish, float bevel)
    {
        const float t = WellWall;
        return m.Box(V(w, floor - 0.02f, d), V(0f, (floor - 0.02f) / 2, 0f), paint, bevel: bevel, finish: finish)
            .Box(V(w - 2 * t, 0.02f, d - 2 * t), V(0f, floor - 0.01f, 0f), Palette.Shade(paint, -0.45f), bevel: 0f)
            .Box(V(w, h, t), V(0f, h / 2, -d / 2 + t / 2), paint, bevel: bevel, finish: finish)
            .Box(V(w, h, t), V(0f, h / 2, d / 2 - t / 2), paint, bevel: bevel, finish: finish)
            .Box(V(t, h, d - 2 * t), V(-w / 2 + t / 2, h / 2, 0f), paint, bevel: bevel, finish: finish)
            .Box(V(t, h, d - 2 * t), V(w / 2 - t / 2, h / 2, 0f), paint, bevel: bevel, finish: finish);
    }

    /// <summary>A cabinet with a "Drawer" (it slides out along -z) and a shut drawer below; things lie at "Inside".</summary>
    public static Prop Cabinet(Color? color = null)
    {
        var paint = color ?? Toy.Sky;
        var p = new PropMaker("Cabinet");
        p.Show(Toy.Key("Cabinet", paint), () => new ModelBuilder()
            .Box(V(0.06f, 1f, 0.7f), V(-0.42f, 0.55f, 0f), paint, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.06f, 1f, 0.7f), V(0.42f, 0.55f, 0f), paint, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.9f, 0.06f, 0.72f), V(0f, 1.08f, 0f), paint, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.84f, 0.06f, 0.68f), V(0f, 0.08f, 0f), paint, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.8f, 1f, 0.05f), V(0f, 0.55f, 0.33f), Palette.Shade(paint, -0.2f), bevel: 0.01f)
            .Box(V(0.78f, 0.42f, 0.06f), V(0f, 0.33f, -0.33f), Palette.Shade(paint, 0.15f), bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.24f, 0.05f, 0.05f), V(0f, 0.38f, -0.38f), Toy.Chrome, bevel: 0.015f, finish: Finish.Metal)
            .Box(V(0.9f, 0.08f, 0.72f), V(0f, 0.04f, 0f), Toy.Ink, bevel: 0.02f));
        var drawer = p.Pivot("Drawer", V(0f, 0.8f, 0f));
        p.Show(Toy.Key("Drawer", paint), () => new ModelBuilder()
            .Box(V(0.78f, 0.42f, 0.06f), V(0f, 0f, -0.33f), Palette.Shade(paint, 0.15f), bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.7f, 0.05f, 0.6f), V(0f, -0.17f, -0.02f), Toy.Plank, bevel: 0.01f)
            .Box(V(0.04f, 0.28f, 0.6f), V(-0.34f, -0.05f, -0.02f), Toy.Plank, bevel: 0.01f)
            .Box(V(0.04f, 0.28f, 0.6f), V(0.34f, -0.05f, -0.02f), Toy.Plank, bevel: 0.01f)
            .Box(V(0.7f, 0.28f, 0.04f), V(0f, -0.05f, 0.27f), Toy.Plank, bevel: 0.01f)
            .Box(V(0.24f, 0.05f, 0.05f), V(0f, 0.05f, -0.38f), Toy.Chrome, bevel: 0.015f, finish: Finish.Metal), drawer);
        p.Touch(drawer, Vector3.Zero + V(0f, 0f, -0.33f), V(0.8f, 0.44f, 0.14f));
        p.Point("Inside", V(0f, -0.14f, -0.05f), drawer);
        return p.Done();
    }

    /// <summary>
    /// A leather briefcase lying flat, its front (handle and latches) facing -z. The whole case turns on "Case" (at
    /// its middle, <see cref="BriefcaseMiddle"/> over its underside, so it rolls over in place); its "Lid" turns about
    /// x on the hinge along the back (negative angles open it); things lie at "Inside".
    /// </summary>
    public static Prop Briefcase(Color? color = null)
    {
        var paint = color ?? Toy.Leather;
        var trim = Palette.Shade(paint, -0.3f);
        var p = new PropMaker("Briefcase");
        const float m = BriefcaseMiddle, w = 0.9f, d = 0.62f;
        var c = p.Pivot("Case", V(0f, m, 0f));
        p.Show(Toy.Key("BriefcaseBody", paint), () =>
        {
            var b = new ModelBuilder()
                .Box(V(w, 0.14f, d), V(0f, 0.07f - m, 0f), paint, bevel: 0.05f, finish: Finish.Gloss)
                .Box(V(w - 0.08f, 0.03f, d - 0.08f), V(0f, 0.14f - m, 0f), Palette.Shade(paint, -0.45f), bevel: 0f)
                // Stitched edges round its foot and its rim, so it reads as a case and not a slab.
                .Box(V(w + 0.015f, 0.025f, d + 0.015f), V(0f, 0.02f - m, 0f), trim, bevel: 0.01f)
                .Box(V(w + 0.01f, 0.018f, d + 0.01f), V(0f, 0.128f - m, 0f), trim, bevel: 0.008f);
            BriefcaseCorners(b, w, d, 0.02f - m);
            // The handle on the front, on brass mounts, and the latches' lower halves under the lid's catches.
            b.Tube(new[] { V(-0.13f, 0.085f - m, -d / 2 - 0.01f), V(-0.13f, 0.085f - m, -d / 2 - 0.1f), V(0.13f, 0.085f - m, -d / 2 - 0.1f),
                    V(0.13f, 0.085f - m, -d / 2 - 0.01f) }, 0.028f, Palette.Shade(paint, -0.5f), corner: 0.05f);
            foreach (float x in new[] { -0.13f, 0.13f })
                b.Box(V(0.06f, 0.06f, 0.025f), V(x, 0.085f - m, -d / 2 - 0.008f), Toy.Brass, bevel: 0.01f, finish: Finish.Metal);
            foreach (float x in new[] { -0.3f, 0.3f })
                b.Box(V(0.1f, 0.05f, 0.025f), V(x, 0.11f - m, -d / 2 - 0.008f), Toy.Brass, bevel: 0.01f, finish: Finish.Metal);
            return b;
        }, c);
        var lid = p.Pivot("Lid", V(0f, 0.14f - m, d / 2), c);
        p.Show(Toy.Key("BriefcaseLid", paint), () =>
        {
            var b = new ModelBuilder()
                .Box(V(w, 0.12f, d), V(0f, 0.06f, -d / 2), paint, bevel: 0.05f, finish: Finish.Gloss)
                .Box(V(w + 0.01f, 0.018f, d + 0.01f), V(0f, 0.012f, -d / 2), trim, bevel: 0.008f)
                .Box(V(w + 0.015f, 0.025f, d + 0.015f), V(0f, 0.105f, -d / 2), trim, bevel: 0.01f)
                // A panel pressed into its top.
                .Box(V(w - 0.16f, 0.01f, d - 0.16f), V(0f, 0.12f, -d / 2), Palette.Shade(paint, 0.1f), bevel: 0.004f, finish: Finish.Gloss);
            BriefcaseCorners(b, w, d, 0.105f, -d / 2);
            // The latches' catches, over the seam.
            foreach (float x in new[] { -0.3f, 0.3f })
                b.Box(V(0.1f, 0.07f, 0.03f), V(x, 0.025f, -d - 0.01f), Toy.Brass, bevel: 0.012f, finish: Finish.Metal);
            return b;
        }, lid);
        p.Touch(lid);
        p.Touch(c, V(0f, 0.13f - m, 0f), V(0.96f, 0.3f, 0.7f));
        p.Point("Inside", V(0f, 0.16f - m, 0f), c);
        return p.Done();
    }

    /// <summary>Brass caps on the four corners of a briefcase's half at height <paramref name="y"/>.</summary>
    private static void BriefcaseCorners(ModelBuilder b, float w, float d, float y, float z = 0f)
    {
        foreach (float x in new[] { -w / 2, w / 2 })
            foreach (float dz in new[] { -d / 2, d / 2 })
                b.Box(V(0.06f, 0.04f, 0.06f), V(x - MathF.Sign(x) * 0.02f, y, z + dz - MathF.Sign(dz) * 0.02f), Toy.Brass, bevel: 0.012f, finish: Finish.Metal);
    }

    /// <summary>How high the briefcase's middle, where it turns, stands over its underside.</summary>
    public const float BriefcaseMiddle = 0.13f;

    /// <summary>A steel box with a riveted "Cover" hinged along its back top edge (negative angles open it); things lie at "Inside".</summary>
    public static Prop LiddedBox(Color? color = null, float width = 0.9f)
    {
        var paint = color ?? Toy.Steel;
        float w = width, d = w * 0.7f, h = w * 0.5f;
        var p = new PropMaker("LiddedBox");
        p.Show(Toy.Key("LiddedBox", paint, w), () => Well(new ModelBuilder(), w, h, d, h - BoxWell, paint, Finish.Metal, 0.04f)
            .Box(V(w + 0.02f, 0.08f, d + 0.02f), V(0f, 0.04f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal));
        var cover = p.Pivot("Cover", V(0f, h, d / 2));
        p.Show(Toy.Key("LiddedBoxCover", paint, w), () =>
        {
            var m = new ModelBuilder()
                .Box(V(w + 0.02f, 0.07f, d + 0.02f), V(0f, 0.035f, -d / 2), Palette.Shade(paint, 0.1f), bevel: 0.03f, finish: Finish.Metal)
                .Box(V(0.16f, 0.06f, 0.06f), V(0f, 0.02f, -d - 0.02f), Toy.Yellow, bevel: 0.015f, finish: Finish.Gloss)
                // Underneath, a darker lip that sits inside the walls when shut; the hinge's barrel along the back
                // edge, so the open cover reads as hung on the box rather than floating behind it.
                .Box(V(w - 2 * WellWall - 0.02f, 0.02f, d - 2 * WellWall - 0.02f), V(0f, -0.01f, -d / 2), Palette.Shade(paint, -0.25f), bevel: 0.006f,
                    finish: Finish.Metal)
                .Cylinder(0.03f, w * 0.8f, V(0f, 0.01f, 0.005f), Toy.Iron, bevel: 0.008f, euler: V(0f, 0f, 90f), finish: Finish.Metal);
            foreach (float x in new[] { -w / 2 + 0.08f, w / 2 - 0.08f })
                foreach (float z in new[] { -0.08f, -d + 0.08f })
                    m.Sphere(0.025f, V(x, 0.07f, z), Toy.Iron, finish: Finish.Metal);
            return m;
        }, cover);
        p.Touch(cover);
        p.Point("Inside", V(0f, h - BoxWell, 0f));
        return p.Done();
    }

    /// <summary>
    /// A glass dome over rings of balls on a plinth: the "Glass" dome lifts off or sinks to "GlassSunk"; the rings
    /// "Ring0" to "Ring2" turn about y, and the gold ball rides on the first ring at "GoldBall".
    /// </summary>
    public static Prop BallDome(Color? color = null)
    {
        var paint = color ?? Toy.Purple;
        var p = new PropMaker("BallDome");
        p.Show(Toy.Key("DomePlinth", paint), () => new ModelBuilder()
            .Lathe(new[] { P(0.75f, 0f), P(0.78f, 0.05f), P(0.7f, 0.3f), P(0.72f, 0.36f) }, Vector3.Zero, paint, finish: Finish.Gloss)
            .Cylinder(0.62f, 0.05f, V(0f, 0.37f, 0f), Toy.Ink, bevel: 0.01f)
            .Cylinder(0.06f, 0.7f, V(0f, 0.7f, 0f), Toy.Chrome, finish: Finish.Metal));
        Color[] balls = { Toy.Red, Toy.Sky, Toy.Green, Toy.Yellow, Toy.Pink };
        for (int r = 0; r < 3; r++)
        {
            float radius = 0.52f - r * 0.14f, y = 0.48f + r * 0.22f;
            var ring = p.Pivot("Ring" + r, V(0f, y, 0f));
            int count = 6 - r;
            p.Show(Toy.Key("DomeRing", r), () =>
            {
                // Crossed spokes carry the ring on the post: a ring round it on nothing would hang in the air.
                var m = new ModelBuilder().Torus(radius, 0.03f, Vector3.Zero, Toy.Steel, finish: Finish.Metal)
                    .Box(V(radius * 2f, 0.02f, 0.02f), Vector3.Zero, Toy.Steel, finish: Finish.Metal)
                    .Box(V(0.02f, 0.02f, radius * 2f), Vector3.Zero, Toy.Steel, finish: Finish.Metal);
                for (int i = 0; i < count; i++)
                {
                    if (r == 0 && i == 0) continue;
                    float a = i * MathF.PI * 2f / count;
                    m.Sphere(0.07f, V(MathF.Cos(a) * radius, 0.06f, MathF.Sin(a) * radius), balls[(i + r) % balls.Length], finish: Finish.Gloss);
                }
                return m;
            }, ring);
            p.Touch(ring, 0.02f);
            if (r == 0) p.Point("GoldBall", V(radius, 0.06f, 0f), ring);
        }
        var glass = p.Pivot("Glass", V(0f, 0.38f, 0f));
        // Where the lowered glass stands, its top under the floor; its z points up, the way the glass slides.
        p.Point("GlassSunk", V(0f, -1.72f, 0f), null, V(-90f, 0f, 0f));
        p.Show("DomeGlass", () => new ModelBuilder()
            .Lathe(new[] { P(0.68f, 0f), P(0.68f, 0.6f), P(0.55f, 0.95f), P(0.3f, 1.12f), P(0f, 1.16f) }, Vector3.Zero, Toy.Glass, finish: Finish.Glass)
            .Cylinder(0.7f, 0.06f, V(0f, 0.03f, 0f), Toy.Chrome, finish: Finish.Metal), glass);
        return p.Done();
    }

    /// <summary>Nailed planks across a doorway: each board is a pivot "Plank0" to "PlankN" at its middle, with a touch collider.</summary>
    public static Prop Planks(int count = 3, float width = 1.8f)
    {
        var p = new PropMaker("Planks");
        p.Show(Toy.Key("PlankPosts", width), () => new ModelBuilder()
            .Box(V(0.18f, 1.8f, 0.18f), V(-width / 2, 0.9f, 0.1f), Toy.WoodDark, bevel: 0.04f)
            .Box(V(0.18f, 1.8f, 0.18f), V(width / 2, 0.9f, 0.1f), Toy.WoodDark, bevel: 0.04f));
        for (int i = 0; i < count; i++)
        {
            float tilt = (i % 2 == 0 ? 8f : -6f) + i;
            var plank = p.Pivot("Plank" + i, V(0f, 0.35f + i * 1.2f / Math.Max(1, count - 1), 0f), null, V(0f, 0f, tilt));
            p.Show(Toy.Key("Plank", width, i % 2), () => new ModelBuilder()
                .Box(V(width + 0.3f, 0.22f, 0.07f), Vector3.Zero, i % 2 == 0 ? Toy.Plank : Toy.Wood, bevel: 0.025f)
                .Cylinder(0.025f, 0.02f, V(-width / 2, 0f, -0.045f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal, keep: true)
                .Cylinder(0.025f, 0.02f, V(width / 2, 0f, -0.045f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal, keep: true), plank);
            p.Touch(plank, 0.02f);
        }
        return p.Done();
    }

    /// <summary>A chunky table with a drawer front: things go on it at the point "Top".</summary>
    public static Prop Desk(Color? color = null, float width = 1.8f, float height = 1f)
    {
        var paint = color ?? Toy.Red;
        float w = width, d = w * 0.5f, h = height;
        var p = new PropMaker("Desk");
        p.Show(Toy.Key("Desk", paint, w, h), () =>
        {
            var m = new ModelBuilder()
                .Box(V(w, 0.12f, d), V(0f, h - 0.06f, 0f), paint, bevel: 0.04f, finish: Finish.Gloss)
                .Box(V(w * 0.5f, 0.2f, 0.04f), V(0f, h - 0.2f, -d / 2 + 0.05f), Palette.Shade(paint, -0.15f), bevel: 0.015f)
                .Box(V(0.14f, 0.04f, 0.04f), V(0f, h - 0.2f, -d / 2 + 0.01f), Toy.Cream, bevel: 0.01f, keep: true);
            foreach (float x in new[] { -w / 2 + 0.1f, w / 2 - 0.1f })
                foreach (float z in new[] { -d / 2 + 0.1f, d / 2 - 0.1f })
                    m.Box(V(0.12f, h - 0.1f, 0.12f), V(x, (h - 0.1f) / 2, z), Toy.Cream, bevel: 0.03f);
            return m;
        });
        p.Point("Top", V(0f, h, 0f));
        return p.Done();
    }

    /// <summary>A wall shelf unit of three boards; things go on the points "Shelf0" to "Shelf2".</summary>
    public static Prop Shelf(Color? color = null, float width = 1.4f)
    {
        var paint = color ?? Toy.Wood;
        var p = new PropMaker("Shelf");
        p.Show(Toy.Key("Shelf", paint, width), () =>
        {
            var m = new ModelBuilder()
                .Box(V(0.08f, 1.8f, 0.45f), V(-width / 2, 0.9f, 0f), paint, bevel: 0.02f)
                .Box(V(0.08f, 1.8f, 0.45f), V(width / 2, 0.9f, 0f), paint, bevel: 0.02f)
                .Box(V(width, 1.8f, 0.04f), V(0f, 0.9f, 0.2f), Palette.Shade(paint, -0.25f), bevel: 0f);
            for (int i = 0; i < 3; i++) m.Box(V(width, 0.06f, 0.44f), V(0f, 0.1f + i * 0.6f, 0f), paint, bevel: 0.02f);
            return m;
        });
        for (int i = 0; i < 3; i++) p.Point("Shelf" + i, V(0f, 0.13f + i * 0.6f, 0f));
        return p.Done();
    }
}
