namespace Gizmora;

/// <summary>The fisher's bay: a rock pool under a fishing rod, its hook and magnet, a gear box, a cliff door with a torch, dynamite and a volcano.</summary>
public static partial class Props
{
    private static readonly Color BayBasalt = Palette.Hex("#5B4A44"), BayAsh = Palette.Hex("#7D6A5E"), BayLava = Palette.Hex("#FF6A1A");
    private static readonly Color BayPoolWater = Palette.Hex("#3FA9C9"), BayPoolSand = Palette.Hex("#D8C28E");

    /// <summary>How far under the hook's bend a hung magnet's middle is, on its cord.</summary>
    public const float BayMagnetDrop = 0.53f;

    /// <summary>
    /// A rock pool with a sandy floor a little over the ground (its top at "Floor") and a ring of water round it,
    /// under a fishing rod on a post at the pool's -x side: the rod's "Tip" stands over the pool's middle, its reel
    /// "Spool" turns about x.
    /// </summary>
    public static Prop BayRodPool(float radius = 0.9f, float tipHeight = 2.2f)
    {
        const float SpoolOff = 0.15f, SpoolHalf = 0.05f;
        var p = new PropMaker("BayRodPool");
        float postX = -radius - 0.35f, reelY = 1.05f;
        p.Show(Toy.Key("BayRodPool", radius, tipHeight), () =>
        {
            var m = new ModelBuilder()
                .Cylinder(radius + 0.1f, 0.06f, V(0f, 0.03f, 0f), BayPoolSand, bevel: 0.01f)
                .Lathe(new[] { P(radius, 0.02f), P(radius, 0.22f), P(radius + 0.08f, 0.28f), P(radius + 0.28f, 0.24f), P(radius + 0.36f, 0f) }, Vector3.Zero, Toy.Stone)
                .Cylinder(radius - 0.01f, 0.03f, V(0f, 0.08f, 0f), BayPoolWater, bevel: 0f, finish: Finish.Gloss)
                // The post with its reel seat and the rod reaching out over the pool.
                .Cylinder(0.07f, tipHeight - 0.2f, V(postX, (tipHeight - 0.2f) / 2f, 0f), Toy.WoodDark, bevel: 0.02f)
                .Box(V(0.4f, 0.08f, 0.4f), V(postX, 0.04f, 0f), Toy.Stone, bevel: 0.03f)
                // The reel's axle out of the post's side, stopping short of the reel so it turns clear.
                .Cylinder(0.03f, SpoolOff - SpoolHalf - 0.05f - 0.005f, V(postX - (0.05f + SpoolOff - SpoolHalf - 0.005f) / 2f, reelY, 0f), Toy.Iron,
                    euler: V(0f, 0f, 90f), finish: Finish.Metal);
            var from = V(postX, tipHeight - 0.25f, 0f);
            var to = V(0f, tipHeight, 0f);
            m.Tube(new[] { from, to }, 0.025f, Toy.Red, finish: Finish.Gloss)
                .Cylinder(0.035f, 0.05f, to - V(0.02f, 0.02f, 0f), Toy.Chrome, euler: V(0f, 0f, 90f), finish: Finish.Metal);
            return m;
        });
        // The reel stands out beside the post on its axle, so its rim and crank turn clear of the post.
        var spool = p.Pivot("Spool", V(postX - SpoolOff, reelY, 0f));
        p.Show(Toy.Key("BaySpool"), () => new ModelBuilder()
            .Cylinder(0.16f, 0.1f, Vector3.Zero, Toy.Chrome, bevel: 0.02f, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Cylinder(0.1f, 0.12f, Vector3.Zero, Toy.Sky, euler: V(0f, 0f, 90f))
            .Box(V(0.04f, 0.2f, 0.04f), V(-0.07f, 0.1f, 0f), Toy.Iron, bevel: 0.01f)
            .Sphere(0.045f, V(-0.11f, 0.2f, 0f), Toy.Yellow, finish: Finish.Gloss), spool);
        p.Touch(spool, Vector3.Zero, V(0.3f, 0.45f, 0.4f));
        p.Point("Tip", V(0f, tipHeight - 0.02f, 0f));
        p.Point("Floor", V(0f, 0.06f, 0f));
        return p.Done(strength: 0.25f, footprint: new Vector2(radius * 2.3f, radius * 2.3f));
    }

    /// <summary>A fish hook at its bend (the origin), its eye above; a hung magnet's middle is at "MagnetHang".</summary>
    public static Prop BayFishHook()
    {
        var p = new PropMaker("BayFishHook");
        p.Show(Toy.Key("BayFishHook"), () => new ModelBuilder()
            .Cylinder(0.012f, 0.16f, V(0f, 0.09f, 0f), Toy.Chrome, finish: Finish.Metal)
            .Torus(0.03f, 0.01f, V(0f, 0.18f, 0f), Toy.Chrome, finish: Finish.Metal)
            .Torus(0.04f, 0.012f, V(0.04f, 0.01f, 0f), Toy.Chrome, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Sphere(0.05f, V(0f, 0.26f, 0f), Toy.Red, finish: Finish.Gloss));
        p.Point("MagnetHang", V(0.01f, -BayMagnetDrop, -0.0026f));
        return p.Done(shadow: false);
    }

    /// <summary>A red horseshoe magnet with steel poles pointing down; with a <paramref name="cord"/> it hangs from a ring that long above it.</summary>
    public static Prop BayMagnet(float cord = 0f)
    {
        var p = new PropMaker("BayMagnet");
        p.Show(Toy.Key("BayMagnet", cord), () =>
        {
            var m = new ModelBuilder()
                .Torus(0.1f, 0.045f, V(0f, 0.02f, 0f), Toy.Red, euler: V(90f, 0f, 0f), finish: Finish.Gloss);
            foreach (float x in new[] { -0.1f, 0.1f })
                m.Box(V(0.09f, 0.12f, 0.09f), V(x, -0.04f, 0f), Toy.Red, bevel: 0.02f, finish: Finish.Gloss)
                    .Box(V(0.095f, 0.06f, 0.095f), V(x, -0.12f, 0f), Toy.Steel, bevel: 0.01f, finish: Finish.Metal);
            if (cord > 0f)
                m.Cylinder(0.008f, cord, V(0f, 0.14f + cord / 2f, 0f), Toy.Ink).Torus(0.025f, 0.008f, V(0f, 0.14f + cord, 0f), Toy.Iron);
            return m;
        });
        p.Touch(p.root, 0.03f);
        return p.Done(shadow: cord == 0f);
    }

    /// <summary>A stick of dynamite with its fuse along +y; the fuse's end is "Fuse", glowing once <paramref name="lit"/>.</summary>
    public static Prop BayDynamite(bool lit = false)
    {
        var p = new PropMaker("BayDynamite");
        p.Show(Toy.Key("BayDynamite", lit), () => new ModelBuilder()
            .Sphere(lit ? 0.03f : 0.008f, V(0.05f, 0.4f, 0f), lit ? Toy.FlameCore : Toy.Ink, finish: lit ? Finish.Glow : Finish.Matte)
            .Cylinder(0.045f, 0.3f, V(0f, 0.15f, 0f), Toy.Red, bevel: 0.01f, finish: Finish.Gloss)
            .Cylinder(0.047f, 0.04f, V(0f, 0.08f, 0f), Toy.Yellow)
            .Cylinder(0.047f, 0.04f, V(0f, 0.22f, 0f), Toy.Yellow)
            .Tube(new[] { V(0f, 0.3f, 0f), V(0.02f, 0.36f, 0f), V(0.05f, 0.4f, 0f) }, 0.007f, Toy.Ink));
        p.Point("Fuse", V(0.05f, 0.4f, 0f));
        p.Touch(p.root, 0.04f);
        p.prop.barAngles = V(0f, 0f, -35f);
        return p.Done();
    }

    /// <summary>
    /// A wooden gear box: its lid "Top" slides along +x, things lie at "Inside"; on a ledge at its +x side a flat
    /// drive wheel "Wheel" turns about y beside the empty axle whose seat is "GearSeat".
    /// </summary>
    public static Prop BayGearBox()
    {
        var p = new PropMaker("BayGearBox");
        const float w = 0.9f, h = 0.38f, d = 0.6f;
        p.Show(Toy.Key("BayGearBox"), () => new ModelBuilder()
            .Box(V(w, 0.06f, d), V(0f, 0.03f, 0f), Toy.WoodDark, bevel: 0.01f)
            .Box(V(0.06f, h, d), V(-w / 2 + 0.03f, h / 2, 0f), Toy.Wood, bevel: 0.015f)
            .Box(V(0.06f, h, d), V(w / 2 - 0.03f, h / 2, 0f), Toy.Wood, bevel: 0.015f)
            .Box(V(w, h, 0.06f), V(0f, h / 2, -d / 2 + 0.03f), Toy.Wood, bevel: 0.015f)
            .Box(V(w, h, 0.06f), V(0f, h / 2, d / 2 - 0.03f), Toy.Wood, bevel: 0.015f)
            .Box(V(w - 0.12f, 0.02f, d - 0.12f), V(0f, 0.07f, 0f), Toy.Ink, bevel: 0f)
            // The ledge and its axle.
            .Box(V(0.7f, 0.08f, 0.5f), V(w / 2 + 0.35f, 0.3f, 0f), Toy.WoodDark, bevel: 0.015f)
            .Box(V(0.08f, 0.3f, 0.08f), V(w / 2 + 0.62f, 0.15f, 0f), Toy.WoodDark, bevel: 0.01f)
            .Cylinder(0.025f, 0.14f, V(w / 2 + 0.46f, 0.41f, 0f), Toy.Iron, finish: Finish.Metal));
        var top = p.Pivot("Top", V(0f, h + 0.02f, 0f));
        p.Show(Toy.Key("BayGearBoxTop"), () => new ModelBuilder()
            .Box(V(w + 0.02f, 0.04f, d + 0.02f), Vector3.Zero, Toy.Plank, bevel: 0.01f)
            .Box(V(0.08f, 0.05f, 0.25f), V(w / 2 - 0.12f, 0.04f, 0f), Toy.WoodDark, bevel: 0.01f), top);
        p.Touch(top, Vector3.Zero, V(w + 0.02f, 0.1f, d + 0.02f));
        var wheel = p.Pivot("Wheel", V(w / 2 + 0.17f, 0.36f, 0f));
        p.Show(Toy.Key("BayGearBoxWheel"), () => new ModelBuilder()
            .Extrude(Shapes.Gear(12, 0.13f, 0.16f), 0.05f, Vector3.Zero, Toy.Brass, bevel: 0.01f, euler: V(90f, 0f, 0f), finish: Finish.Gloss), wheel);
        p.Point("GearSeat", V(w / 2 + 0.46f, 0.37f, 0f));
        p.Point("Inside", V(0f, 0.08f, 0f));
        return p.Done();
    }

    /// <summary>
    /// A cliff face with a wooden door on the hinge "Leaf" (its left edge, turning about y); the leaf's lock plate
    /// sits at "Lock", a torch bracket stands at "Torch" beside the right post and "Doorway" is the foot of the way through.
    /// </summary>
    public static Prop BayCliffDoor(float width = 1.6f, float height = 2.6f, bool torch = true)
    {
        var p = new PropMaker("BayCliffDoor");
        float w = width, h = height, cliffW = w + 3.2f, cliffH = h + 1.4f;
        p.Show(Toy.Key("BayCliffDoor", w, h, torch), () =>
        {
            float side = (cliffW - w) / 2f;
            var m = new ModelBuilder()
                .Box(V(side, cliffH, 1f), V(-w / 2 - side / 2, cliffH / 2, 0.5f), BayAsh, bevel: 0.2f)
                .Box(V(side, cliffH, 1f), V(w / 2 + side / 2, cliffH / 2, 0.5f), BayAsh, bevel: 0.2f)
                .Box(V(w, cliffH - h, 1f), V(0f, h + (cliffH - h) / 2, 0.5f), BayAsh, bevel: 0.15f)
                .Box(V(w, h, 0.1f), V(0f, h / 2, 0.95f), Toy.Ink, bevel: 0f)
                .Box(V(0.16f, h + 0.1f, 0.2f), V(-w / 2 - 0.08f, h / 2, -0.05f), Toy.WoodDark, bevel: 0.03f)
                .Box(V(0.16f, h + 0.1f, 0.2f), V(w / 2 + 0.08f, h / 2, -0.05f), Toy.WoodDark, bevel: 0.03f)
                .Box(V(w + 0.36f, 0.18f, 0.2f), V(0f, h + 0.09f, -0.05f), Toy.WoodDark, bevel: 0.03f);
            // The torch bracket; without its torch it would read as a door handle lying on the rock.
            if (torch)
                m.Box(V(0.1f, 0.3f, 0.06f), V(w / 2 + 0.6f, 1.35f, -0.03f), Toy.Iron, bevel: 0.01f)
                    .Box(V(0.06f, 0.06f, 0.24f), V(w / 2 + 0.6f, 1.3f, -0.15f), Toy.Iron, bevel: 0.01f);
            for (int i = 0; i < 4; i++)
                m.Box(V(0.9f, 0.5f, 0.9f), V(-cliffW / 2 + 0.5f + i * 1.3f, cliffH - 0.1f + (i % 2) * 0.15f, 0.5f), Palette.Shade(BayAsh, -0.1f), bevel: 0.2f);
            return m;
        });
        var leaf = p.Pivot("Leaf", V(-w / 2, 0f, 0f));
        p.Show(Toy.Key("BayCliffDoorLeaf", w, h), () =>
        {
            var m = new ModelBuilder().Box(V(w - 0.04f, h - 0.04f, 0.1f), V(w / 2, h / 2, 0f), Toy.Wood, bevel: 0.02f);
            for (int i = 1; i < 4; i++) m.Box(V(0.03f, h - 0.1f, 0.11f), V(w * i / 4f, h / 2, -0.005f), Toy.WoodDark, bevel: 0f);
            foreach (float y in new[] { 0.5f, h - 0.5f }) m.Box(V(w - 0.1f, 0.1f, 0.12f), V(w / 2, y, -0.01f), Toy.Iron, bevel: 0.01f);
            return m;
        }, leaf);
        p.Touch(leaf, V(w / 2, h / 2, 0f), V(w - 0.04f, h - 0.04f, 0.14f));
        p.Point("Lock", V(w - 0.25f, 1.2f, -0.06f), leaf);
        if (torch) p.Point("Torch", V(w / 2 + 0.6f, 1.3f, -0.25f));
        p.Point("Doorway", Vector3.Zero);
        return p.Done(footprint: new Vector2(cliffW, 1.4f));
    }

    /// <summary>A brass lock plate whose keyhole "Keyhole" faces its -x: a key goes in along +x.</summary>
    public static Prop BayLockPlate()
    {
        var p = new PropMaker("BayLockPlate");
        p.Show(Toy.Key("BayLockPlate"), () => new ModelBuilder()
            .Box(V(0.04f, 0.3f, 0.18f), Vector3.Zero, Toy.Brass, bevel: 0.01f, finish: Finish.Metal)
            .Cylinder(0.025f, 0.01f, V(-0.021f, 0.02f, 0f), Toy.Ink, euler: V(0f, 0f, 90f))
            .Box(V(0.01f, 0.05f, 0.016f), V(-0.021f, -0.01f, 0f), Toy.Ink, bevel: 0f));
        p.Point("Keyhole", V(-0.03f, 0.02f, 0f));
        p.Touch(p.root, 0.05f);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A volcano of ash and basalt with a glowing crater: "Crater" is the middle of its floor, "Rim" the top of the
    /// cone; its dark crater plug is the part "Shadow".
    /// </summary>
    public static Prop BayVolcano(float height = 3.4f, float radius = 2.6f)
    {
        var p = new PropMaker("BayVolcano");
        float top = radius * 0.32f;
        p.Show(Toy.Key("BayVolcano", height, radius), () => new ModelBuilder()
            .Lathe(new[] { P(radius, 0f), P(radius * 0.7f, height * 0.35f), P(top * 1.15f, height * 0.92f), P(top, height),
                P(top * 0.8f, height), P(top * 0.6f, height - 0.35f), P(0f, height - 0.35f) }, Vector3.Zero, BayBasalt)
            // An ash ledge on the front of the cone.
            .Box(V(1.1f, 0.14f, 0.7f), V(0f, height * 0.44f, -radius * 0.68f), BayAsh, bevel: 0.05f)
            .Cylinder(top * 0.62f, 0.04f, V(0f, height - 0.33f, 0f), BayLava, finish: Finish.Glow)
            .Tube(new[] { V(top * 0.9f, height - 0.05f, -top * 0.3f), V(radius * 0.45f, height * 0.6f, -radius * 0.35f), V(radius * 0.7f, height * 0.25f, -radius * 0.5f) },
                0.09f, BayLava, finish: Finish.Glow));
        var plug = p.Pivot("Shadow", V(0f, height - 0.3f, 0f));
        p.Show(Toy.Key("BayVolcanoPlug", top), () => new ModelBuilder().Cylinder(top * 0.62f, 0.08f, Vector3.Zero, Toy.Ink), plug);
        p.Point("Crater", V(0f, height - 0.3f, 0f));
        p.Point("Rim", V(0f, height, 0f));
        p.Point("Ledge", V(0f, height * 0.44f + 0.07f, -radius * 0.74f));
        return p.Done(footprint: new Vector2(radius * 2.2f, radius * 2.2f));
    }
}
