namespace Gizmora;

/// <summary>The snowy cabin's props: its stone hearth, its barred door in a log wall, a gear crate, a lighter, an ice block and snow.</summary>
public static partial class Props
{
    /// <summary>
    /// A stone fireplace against a wall, its mouth facing -z: the point "Grate" on the hearth floor where the
    /// firewood lies, "Flame" over it, and "Mantel" on the shelf's front.
    /// </summary>
    public static Prop CabinHearth()
    {
        var p = new PropMaker("CabinHearth");
        p.Show("CabinHearth", () =>
        {
            var stone = Toy.Stone;
            var m = new ModelBuilder()
                // Pillars, lintel and the sooty back of the mouth.
                .Box(V(0.4f, 1.3f, 0.9f), V(-0.75f, 0.65f, 0f), stone, bevel: 0.06f)
                .Box(V(0.4f, 1.3f, 0.9f), V(0.75f, 0.65f, 0f), stone, bevel: 0.06f)
                .Box(V(1.9f, 0.32f, 0.9f), V(0f, 1.42f, 0f), Palette.Shade(stone, -0.08f), bevel: 0.06f)
                .Box(V(1.1f, 1.1f, 0.1f), V(0f, 0.62f, 0.36f), Toy.Ink, bevel: 0.02f)
                .Box(V(2.1f, 0.1f, 1.1f), V(0f, 0.05f, -0.08f), Palette.Shade(stone, -0.15f), bevel: 0.03f)
                // The mantel shelf and the chimney breast up to the roof.
                .Box(V(2.1f, 0.1f, 0.42f), V(0f, 1.63f, -0.3f), Toy.WoodDark, bevel: 0.03f)
                .Box(V(1.3f, 1.9f, 0.7f), V(0f, 2.63f, 0.1f), stone, bevel: 0.06f);
            // Stones picked out on the pillars.
            foreach (var (x, y) in new[] { (-0.75f, 0.35f), (0.75f, 0.8f), (-0.75f, 1.05f), (0.75f, 0.25f), (-0.3f, 2.2f), (0.3f, 2.9f) })
                m.Box(V(0.28f, 0.16f, 0.04f), V(x, y, -0.46f), Palette.Shade(stone, 0.12f), bevel: 0.03f, keep: true);
            // Andirons for the wood.
            foreach (float x in new[] { -0.3f, 0.3f })
                m.Box(V(0.05f, 0.16f, 0.5f), V(x, 0.18f, -0.05f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal);
            return m;
        });
        p.Point("Grate", V(0f, 0.26f, -0.05f));
        p.Point("Flame", V(0f, 0.32f, -0.05f));
        p.Point("Mantel", V(0.6f, 1.68f, -0.38f));
        p.Point("LighterAt", V(0.3f, 0.12f, -0.38f));
        return p.Done(footprint: new Vector2(2.1f, 1.1f));
    }

    /// <summary>
    /// A log wall with a plank door, facing -z. The door's "Leaf" turns about its z (up) on its left hinge and carries
    /// the "Knob", which turns about its x (out of the door); the "Blocker" bar lies across the door in its hoops and
    /// slides to the left along x to the point "BlockerClear", into a third hoop; the "Shaft" at the right sticks out along z with the
    /// point "GearSeat" at its end; "Lamp0" and "Lamp1" over the door; "Doorway" behind the leaf.
    /// </summary>
    public static Prop CabinDoorWall(float width = 5.6f, float height = 3f)
    {
        const float w = 1.3f, h = 2.3f, bar = 1.2f;
        var p = new PropMaker("CabinDoorWall");
        p.Show(Toy.Key("CabinDoorWall", width, height), () =>
        {
            var m = new ModelBuilder();
            // Logs either side of the door and over it.
            float side = (width - w) / 2f;
            for (int i = 0; i * 0.34f < height; i++)
            {
                float y = 0.17f + i * 0.34f;
                var bark = i % 2 == 0 ? Toy.Bark : Palette.Shade(Toy.Bark, -0.08f);
                if (y < h)
                    foreach (float sx in new[] { -1f, 1f })
                        m.Cylinder(0.17f, side, V(sx * (w / 2 + side / 2), y, 0.1f), bark, bevel: 0f, euler: V(0f, 0f, 90f), keep: true);
                else m.Cylinder(0.17f, width, V(0f, y, 0.1f), bark, bevel: 0f, euler: V(0f, 0f, 90f), keep: true);
            }
            // The door frame, the hoops that hold the bar, the lamp brackets and the shaft's gearbox.
            m.Box(V(0.12f, h, 0.3f), V(-w / 2 - 0.06f, h / 2, -0.05f), Toy.WoodDark, bevel: 0.02f)
                .Box(V(0.12f, h, 0.3f), V(w / 2 + 0.06f, h / 2, -0.05f), Toy.WoodDark, bevel: 0.02f)
                .Box(V(w + 0.24f, 0.14f, 0.3f), V(0f, h + 0.07f, -0.05f), Toy.WoodDark, bevel: 0.02f)
                .Box(V(w, 0.04f, 0.3f), V(0f, 0.02f, -0.05f), Toy.Stone, bevel: 0.01f);
            // A third hoop out to the left holds the bar slid clear, its middle between two hoops.
            foreach (float x in new[] { -w / 2 - 0.25f, w / 2 + 0.25f, -w / 2 - 1.65f })
                m.Box(V(0.08f, 0.05f, 0.26f), V(x, bar - 0.09f, -0.2f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
                    .Box(V(0.08f, 0.05f, 0.26f), V(x, bar + 0.09f, -0.2f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
                    .Box(V(0.08f, 0.23f, 0.05f), V(x, bar, -0.4f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal);
            foreach (float x in new[] { -0.45f, 0.45f })
                m.Box(V(0.08f, 0.2f, 0.2f), V(x, h + 0.3f, -0.15f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal);
            m.Box(V(0.5f, 0.5f, 0.2f), V(w / 2 + 0.55f, bar, -0.1f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
                .Box(V(0.1f, 0.22f, 0.3f), V(w / 2 + 0.3f, bar, -0.3f), Toy.Steel, bevel: 0.02f, finish: Finish.Metal);
            return m;
        });
        foreach (var (i, x) in new[] { (0, -0.45f), (1, 0.45f) })
            p.Surface("Lamp" + i, "CabinDoorLamp", () => new ModelBuilder().Sphere(0.1f, Vector3.Zero, Color.white, finish: Finish.Glow, keep: true),
                V(x, h + 0.3f, -0.3f), PropMaker.Glowing(Toy.Glass));

        // The leaf in its hinge's frame: x across, y out towards the player, z up.
        var leaf = p.Pivot("Leaf", V(-w / 2, 0f, -0.06f), euler: V(-90f, 0f, 0f));
        p.Show(Toy.Key("CabinDoorLeaf", w, h), () =>
        {
            var m = new ModelBuilder();
            for (int i = 0; i < 4; i++)
                m.Box(V(w / 4 - 0.02f, 0.08f, h - 0.02f), V(w / 8 + i * w / 4, 0f, h / 2), i % 2 == 0 ? Toy.Plank : Toy.Wood, bevel: 0.015f);
            foreach (float z in new[] { 0.45f, h - 0.45f })
                m.Box(V(w - 0.12f, 0.05f, 0.16f), V(w / 2, 0.05f, z), Toy.WoodDark, bevel: 0.015f, keep: true);
            return m;
        }, leaf);
        p.Touch(leaf, V(w / 2, 0f, h / 2), V(w, 0.12f, h));
        var knob = p.Pivot("Knob", V(w - 0.2f, 0.09f, 1.05f), leaf, V(0f, 0f, 90f));
        p.Show("CabinDoorKnob", () => new ModelBuilder()
            .Cylinder(0.07f, 0.06f, Vector3.Zero, Toy.Brass, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Box(V(0.05f, 0.24f, 0.05f), V(0.05f, -0.06f, 0f), Toy.Brass, bevel: 0.02f, finish: Finish.Metal), knob);
        p.Touch(knob, V(0.03f, -0.04f, 0f), V(0.16f, 0.34f, 0.18f));

        var blocker = p.Pivot("Blocker", V(0f, bar, -0.32f));
        p.Show("CabinDoorBar", () => new ModelBuilder()
            .Box(V(w + 0.8f, 0.12f, 0.1f), Vector3.Zero, Toy.WoodDark, bevel: 0.03f)
            .Box(V(0.3f, 0.06f, 0.02f), V(0.9f, 0.06f, -0.05f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal), blocker);
        p.Point("BlockerClear", V(-1.6f, bar, -0.32f));

        var shaft = p.Pivot("Shaft", V(w / 2 + 0.55f, bar, -0.2f));
        p.Show("CabinDoorShaft", () => new ModelBuilder()
            .Cylinder(0.05f, 0.36f, V(0f, 0f, -0.18f), Toy.Steel, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Box(V(0.03f, 0.03f, 0.3f), V(0f, 0.05f, -0.18f), Toy.Iron, bevel: 0f, finish: Finish.Metal), shaft);
        p.Touch(shaft, V(0f, 0f, -0.2f), V(0.5f, 0.5f, 0.4f));
        p.Point("GearSeat", V(w / 2 + 0.55f, bar, -0.47f));
        p.Point("Doorway", V(0f, 0f, 0.3f));
        return p.Done(footprint: new Vector2(width, 0.5f));
    }

    /// <summary>A wooden crate whose "Lid" is hinged along its right top edge (turning about z), the point "Inside" on its floor.</summary>
    public static Prop CabinGearCrate(float size = 0.8f)
    {
        float s = size;
        var p = new PropMaker("CabinGearCrate");
        p.Show(Toy.Key("CabinGearCrate", s), () =>
        {
            var m = new ModelBuilder()
                .Box(V(s, 0.06f, s), V(0f, 0.03f, 0f), Toy.WoodDark, bevel: 0.01f);
            foreach (var (x, z, sx, sz) in new[] { (-s / 2 + 0.03f, 0f, 0.06f, s), (s / 2 - 0.03f, 0f, 0.06f, s), (0f, -s / 2 + 0.03f, s, 0.06f), (0f, s / 2 - 0.03f, s, 0.06f) })
                m.Box(V(sx, s - 0.06f, sz), V(x, s / 2, z), Toy.Plank, bevel: 0.015f, keep: true);
            m.Box(V(s - 0.1f, 0.08f, 0.03f), V(0f, s * 0.5f, -s / 2 - 0.01f), Toy.WoodDark, bevel: 0.01f, euler: V(0f, 0f, 40f));
            return m;
        });
        var lid = p.Pivot("Lid", V(s / 2, s, 0f));
        p.Show(Toy.Key("CabinGearCrateLid", s), () => new ModelBuilder()
            .Box(V(s + 0.04f, 0.06f, s + 0.04f), V(-s / 2, 0.03f, 0f), Toy.Wood, bevel: 0.015f)
            .Box(V(0.12f, 0.03f, 0.1f), V(-s + 0.06f, 0.07f, -s / 2 + 0.1f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal), lid);
        p.Touch(lid, V(-s / 2, 0.03f, 0f), V(s + 0.04f, 0.14f, s + 0.04f));
        p.Point("Inside", V(0f, 0.07f, 0f));
        return p.Done();
    }

    /// <summary>
    /// A chopping block of a stump, the point "Top" on its face and "AxeGrip" where the axe's grip is when its head
    /// bites the block, behind it.
    /// </summary>
    public static Prop CabinChoppingBlock(float radius = 0.38f)
    {
        var p = new PropMaker("CabinChoppingBlock");
        p.Show(Toy.Key("CabinChoppingBlock", radius), () => new ModelBuilder()
            .Lathe(new[] { P(radius * 1.3f, 0f), P(radius, 0.12f), P(radius, 0.5f) }, Vector3.Zero, Toy.Bark)
            .Cylinder(radius * 0.94f, 0.04f, V(0f, 0.5f, 0f), Toy.Plank, bevel: 0.01f)
            .Box(V(0.02f, 0.01f, radius), V(0.05f, 0.52f, 0f), Toy.WoodDark, bevel: 0f));
        p.Point("Top", V(0f, 0.52f, 0f));
        p.Point("AxeGrip", V(0f, 0.62f, 0.76f));
        return p.Done();
    }

    /// <summary>Half the cleft between a split log's halves.</summary>
    private const float SplitLogCleft = 0.04f;

    /// <summary>
    /// A log standing on its end, split down the middle: the halves "HalfL" and "HalfR" hinge on the outer edge of its
    /// foot and fall apart turning about z (left positive), so they tip off the middle and stay on what it stands on.
    /// </summary>
    public static Prop CabinSplitLog(float height = 0.42f, float radius = 0.15f)
    {
        var p = new PropMaker("CabinSplitLog");
        foreach (var (name, side) in new[] { ("HalfL", -1f), ("HalfR", 1f) })
        {
            // The cleft between the halves is wide enough for an axe's blade.
            var half = p.Pivot(name, V(side * (SplitLogCleft + radius), 0f, 0f));
            p.Show(Toy.Key("CabinSplitLogHalf", side, height, radius), () => new ModelBuilder()
                .Box(V(radius, height, radius * 1.8f), V(-side * radius / 2, height / 2, 0f), Toy.Bark, bevel: radius * 0.35f)
                .Box(V(0.02f, height - 0.02f, radius * 1.6f), V(side * (0.01f - radius), height / 2, 0f), Toy.Plank, bevel: 0.005f), half);
        }
        p.Touch(p.root, 0.03f);
        p.prop.barAngles = new Vector3(-10f, 20f, 0f);
        return p.Done();
    }

    /// <summary>A pocket lighter standing upright, its steel cap on a red body.</summary>
    public static Prop CabinLighter()
    {
        var p = new PropMaker("CabinLighter");
        p.Show("CabinLighter", () => new ModelBuilder()
            .Box(V(0.09f, 0.12f, 0.04f), V(0f, 0.06f, 0f), Toy.Red, bevel: 0.012f, finish: Finish.Gloss)
            .Box(V(0.09f, 0.04f, 0.04f), V(0f, 0.14f, 0f), Toy.Chrome, bevel: 0.008f, finish: Finish.Metal)
            .Cylinder(0.012f, 0.02f, V(0.025f, 0.165f, 0f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal));
        p.Touch(p.root, 0.04f);
        return p.Done();
    }

    /// <summary>A block of clear ice standing on its base, for a thing frozen inside it.</summary>
    public static Prop CabinIceBlock(float width = 1f, float height = 2f, float depth = 0.8f)
    {
        var p = new PropMaker("CabinIceBlock");
        p.Show(Toy.Key("CabinIceBlock", width, height, depth), () => new ModelBuilder()
            .Box(V(width, height, depth), V(0f, height / 2, 0f), Toy.Glass with { a = 0.45f }, bevel: 0.08f, finish: Finish.Glass));
        return p.Done(shadow: false);
    }

    /// <summary>A drift of snow lying on a thing, a few soft lumps.</summary>
    public static Prop CabinSnowCap(float width = 0.8f)
    {
        var p = new PropMaker("CabinSnowCap");
        p.Show(Toy.Key("CabinSnowCap", width), () => new ModelBuilder()
            .Sphere(width * 0.5f, V(0f, 0.02f, 0f), Toy.White, scale: V(1f, 0.28f, 0.8f))
            .Sphere(width * 0.3f, V(width * 0.22f, 0.06f, 0.05f), Toy.White, scale: V(1f, 0.4f, 0.9f)));
        return p.Done(shadow: false);
    }
}
