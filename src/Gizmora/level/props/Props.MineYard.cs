namespace Gizmora;

/// <summary>The mine yard's props: cart rails and a buffer stop, an oil puddle, a paper cap, a wrench, a worker robot and a cage lift.</summary>
public static partial class Props
{
    // The colours of the kit's cart rails, so that straight lengths laid as props match the curved track.
    private static readonly Color RailSteel = Palette.Hex("#A7B1BC"), RailSleeper = Palette.Hex("#9C6B43");

    /// <summary>
    /// A straight section of cart rails along +x from its origin, <paramref name="length"/> long, for the kit's cart at
    /// <paramref name="scale"/> (its gauge 0.3 at scale 1): rail tops at the points "Start" and "End"; with a
    /// <paramref name="lead"/>, the point "Lead" that far before its start, where a loose section joins it.
    /// </summary>
    public static Prop RailSection(float length, float scale = 1f, float lead = 0f)
    {
        float gauge = 0.3f * scale, rail = 0.03f * scale, top = 0.06f * scale;
        var p = new PropMaker("RailSection");
        p.Show(Toy.Key("RailSection", length, scale), () =>
        {
            var m = new ModelBuilder();
            foreach (float z in new[] { -gauge / 2f, gauge / 2f })
                m.Box(V(length, rail, rail), V(length / 2f, top - rail / 2f, z), RailSteel, bevel: rail * 0.2f, finish: Finish.Metal);
            float every = 0.22f * scale;
            for (float x = every / 2f; x < length; x += every)
                m.Box(V(0.07f * scale, 0.03f * scale, gauge + 0.14f * scale), V(x, 0.015f * scale, 0f), RailSleeper, bevel: 0.005f);
            return m;
        });
        p.Point("Start", V(0f, top, 0f));
        p.Point("End", V(length, top, 0f));
        if (lead > 0f) p.Point("Lead", V(-lead, 0f, 0f));
        return p.Done(strength: 0.3f);
    }

    /// <summary>A buffer stop at the end of cart rails that come from -x: two struts and a red and white beam with sprung pads.</summary>
    public static Prop BufferStop(float scale = 1f)
    {
        float s = scale;
        var p = new PropMaker("BufferStop");
        p.Show(Toy.Key("BufferStop", s), () =>
        {
            var m = new ModelBuilder()
                .Box(V(0.12f * s, 0.36f * s, 0.5f * s), V(0f, 0.2f * s, 0f), Toy.Red, bevel: 0.02f * s, finish: Finish.Gloss)
                .Box(V(0.06f * s, 0.08f * s, 0.52f * s), V(-0.03f * s, 0.3f * s, 0f), Toy.White, bevel: 0.01f * s)
                .Box(V(0.06f * s, 0.08f * s, 0.52f * s), V(-0.03f * s, 0.14f * s, 0f), Toy.White, bevel: 0.01f * s);
            foreach (float z in new[] { -0.18f, 0.18f })
                m.Box(V(0.5f * s, 0.06f * s, 0.06f * s), V(0.25f * s, 0.12f * s, z * s), Toy.Iron, bevel: 0.01f * s, euler: V(0f, 0f, 25f), finish: Finish.Metal)
                    .Cylinder(0.05f * s, 0.08f * s, V(-0.1f * s, 0.22f * s, z * s), Toy.Ink, euler: V(0f, 0f, 90f));
            return m;
        });
        return p.Done();
    }

    /// <summary>A glossy black puddle of oil on the ground; a can dips into it at the point "Dip".</summary>
    public static Prop OilPuddle(float size = 1.2f)
    {
        var p = new PropMaker("OilPuddle");
        p.Show(Toy.Key("OilPuddle", size), () =>
        {
            var outline = new Vector2[14];
            for (int i = 0; i < outline.Length; i++)
            {
                float a = i * MathF.PI * 2f / outline.Length;
                float r = size * 0.5f * (0.85f + 0.15f * MathF.Sin(a * 3f + 0.7f));
                outline[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r * 0.8f);
            }
            var black = Palette.Hex("#1B1714");
            return new ModelBuilder()
                .Extrude(outline, 0.012f, V(0f, 0.006f, 0f), black, bevel: 0.004f, euler: V(90f, 0f, 0f), finish: Finish.Gloss)
                .Sphere(size * 0.12f, V(size * 0.3f, 0.01f, size * 0.22f), black, scale: V(1f, 0.08f, 0.8f), finish: Finish.Gloss)
                // The sky's sheen on the oil.
                .Sphere(size * 0.1f, V(-size * 0.12f, 0.014f, size * 0.08f), Palette.Hex("#5A6470"), scale: V(1.6f, 0.04f, 0.5f), finish: Finish.Gloss);
        });
        p.Point("Dip", V(0f, 0.1f, 0f));
        p.Touch(p.root, 0.04f);
        return p.Done(shadow: false);
    }

    /// <summary>A paper cap: a cream paper cone with a folded rim, big enough to hide a battery under it.</summary>
    public static Prop PaperCap()
    {
        var p = new PropMaker("PaperCap");
        p.Show("PaperCap", () => new ModelBuilder()
            .Lathe(new[] { P(0.24f, 0f), P(0.22f, 0.04f), P(0.14f, 0.24f), P(0.05f, 0.4f), P(0f, 0.42f) }, Vector3.Zero, Toy.Cream)
            .Torus(0.23f, 0.025f, V(0f, 0.03f, 0f), Toy.Yellow)
            .Box(V(0.1f, 0.12f, 0.01f), V(0f, 0.16f, -0.19f), Toy.Red, bevel: 0.003f, euler: V(-22f, 0f, 0f), keep: true));
        p.Touch(p.root, 0.03f);
        p.prop.barAngles = new Vector3(-10f, 20f, 0f);
        return p.Done();
    }

    /// <summary>An open-ended wrench lying flat: its ring end round the origin, the handle along +x to its open jaw.</summary>
    public static Prop Wrench(Color? color = null)
    {
        var paint = color ?? Toy.Chrome;
        var p = new PropMaker("Wrench");
        p.Show(Toy.Key("Wrench", paint), () => new ModelBuilder()
            .Torus(0.045f, 0.022f, V(0f, 0.02f, 0f), paint, finish: Finish.Metal)
            .Box(V(0.3f, 0.035f, 0.05f), V(0.19f, 0.02f, 0f), paint, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.12f, 0.04f, 0.055f), V(0.19f, 0.022f, 0f), Toy.Red, bevel: 0.01f, keep: true)
            .Extrude(new[] { P(0.33f, -0.05f), P(0.42f, -0.07f), P(0.44f, -0.025f), P(0.38f, -0.02f), P(0.38f, 0.02f), P(0.44f, 0.025f), P(0.42f, 0.07f), P(0.33f, 0.05f) },
                0.035f, V(0f, 0.02f, 0f), paint, bevel: 0.006f, euler: V(90f, 0f, 0f), finish: Finish.Metal));
        p.Touch(p.root, 0.04f);
        p.prop.barAngles = new Vector3(-70f, 0f, 35f);
        return p.Done();
    }

    /// <summary>
    /// A worker robot of the yard, a head taller than the player's robot, standing square on its feet: a chest
    /// "Door" hinged at its left edge (turning about y) over a dark "KeyNook", and beside it the "BoltSocket", a
    /// point whose x points out of the chest, where a bolt holds the door shut.
    /// </summary>
    public static Prop YardRobot(Color? color = null)
    {
        var paint = color ?? Toy.Yellow;
        var p = new PropMaker("YardRobot");
        p.Show(Toy.Key("YardRobot", paint), () =>
        {
            var m = new ModelBuilder();
            foreach (float x in new[] { -0.35f, 0.35f })
                m.Box(V(0.42f, 0.16f, 0.6f), V(x, 0.08f, -0.05f), Toy.Ink, bevel: 0.05f)
                    .Cylinder(0.12f, 0.8f, V(x, 0.55f, 0f), Toy.Steel, finish: Finish.Metal)
                    .Cylinder(0.16f, 0.12f, V(x, 0.95f, 0f), Toy.Iron, euler: V(0f, 0f, 90f), finish: Finish.Metal);
            m.Box(V(1.3f, 1.25f, 0.9f), V(0f, 1.62f, 0f), paint, bevel: 0.14f, finish: Finish.Gloss)
                .Box(V(1.34f, 0.12f, 0.94f), V(0f, 1.02f, 0f), Toy.Ink, bevel: 0.04f)
                // Lamps over the door, and the washer the bolt goes through.
                .Box(V(0.12f, 0.08f, 0.04f), V(0.38f, 2.05f, -0.46f), Toy.LampGreen, bevel: 0.01f, finish: Finish.Glow, keep: true)
                .Box(V(0.12f, 0.08f, 0.04f), V(0.16f, 2.05f, -0.46f), Toy.LampAmber, bevel: 0.01f, finish: Finish.Glow, keep: true)
                .Cylinder(0.09f, 0.03f, V(0.35f, 1.55f, -0.465f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal)
                // Neck, head, eyes and an antenna.
                .Cylinder(0.14f, 0.2f, V(0f, 2.32f, 0f), Toy.Iron, finish: Finish.Metal)
                .Box(V(0.9f, 0.6f, 0.7f), V(0f, 2.7f, 0f), paint, bevel: 0.16f, finish: Finish.Gloss)
                .Box(V(0.66f, 0.24f, 0.04f), V(0f, 2.74f, -0.35f), Toy.Ink, bevel: 0.03f)
                .Sphere(0.07f, V(-0.16f, 2.74f, -0.37f), Toy.Screen, finish: Finish.Glow, keep: true)
                .Sphere(0.07f, V(0.16f, 2.74f, -0.37f), Toy.Screen, finish: Finish.Glow, keep: true)
                .Cylinder(0.02f, 0.3f, V(0.25f, 3.12f, 0f), Toy.Iron, finish: Finish.Metal)
                .Sphere(0.05f, V(0.25f, 3.29f, 0f), Toy.LampRed, finish: Finish.Glow, keep: true);
            // Arms hanging by its sides.
            foreach (float x in new[] { -0.78f, 0.78f })
                m.Sphere(0.16f, V(x, 2.08f, 0f), Toy.Iron, finish: Finish.Metal)
                    .Box(V(0.2f, 0.8f, 0.22f), V(x * 1.04f, 1.62f, 0f), Toy.Steel, bevel: 0.08f, finish: Finish.Metal)
                    .Box(V(0.24f, 0.18f, 0.26f), V(x * 1.04f, 1.14f, 0f), Toy.Iron, bevel: 0.06f, finish: Finish.Metal);
            return m;
        });
        // The nook behind the door: a dark back in a frame standing out of the chest, with a hook for the key.
        p.Show("YardRobotNook", () => new ModelBuilder()
            .Box(V(0.62f, 0.66f, 0.02f), V(0f, 0f, 0.08f), Toy.Ink, bevel: 0f)
            .Box(V(0.72f, 0.06f, 0.1f), V(0f, 0.36f, 0.04f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.72f, 0.06f, 0.1f), V(0f, -0.36f, 0.04f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.06f, 0.66f, 0.1f), V(-0.33f, 0f, 0.04f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.06f, 0.66f, 0.1f), V(0.33f, 0f, 0.04f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Cylinder(0.012f, 0.06f, V(-0.07f, 0.2f, 0.05f), Toy.Steel, euler: V(90f, 0f, 0f), finish: Finish.Metal), p.Part("Nook", V(-0.13f, 1.55f, -0.54f)));
        p.Point("KeyNook", V(-0.02f, 1.72f, -0.5f));
        var door = p.Pivot("Door", V(-0.46f, 1.55f, -0.56f));
        p.Show(Toy.Key("YardRobotDoor", paint), () => new ModelBuilder()
            .Box(V(0.66f, 0.7f, 0.05f), V(0.33f, 0f, -0.025f), Palette.Shade(paint, -0.12f), bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.36f, 0.06f, 0.03f), V(0.33f, 0.14f, -0.06f), Toy.Ink, bevel: 0.01f)
            .Box(V(0.36f, 0.06f, 0.03f), V(0.33f, 0f, -0.06f), Toy.Ink, bevel: 0.01f)
            .Box(V(0.36f, 0.06f, 0.03f), V(0.33f, -0.14f, -0.06f), Toy.Ink, bevel: 0.01f)
            .Cylinder(0.025f, 0.6f, V(0f, 0f, -0.02f), Toy.Iron, finish: Finish.Metal), door);
        p.Touch(door, 0.02f);
        p.Point("BoltSocket", V(0.35f, 1.55f, -0.48f), euler: V(0f, 90f, 0f));
        p.prop.barAngles = Vector3.Zero;
        return p.Done();
    }

    /// <summary>
    /// A mine shaft's cage lift under its head frame: the cage's front "Gate" hinged at its foot (turning about x,
    /// upright when shut) drops out as a ramp; the "Lock" on the right post takes the key from below at the point
    /// "Keyhole"; the point "Doorway" is on the cage's floor inside the gate.
    /// </summary>
    public static Prop CageLift(Color? color = null)
    {
        var paint = color ?? Toy.Teal;
        const float w = 2.2f, d = 2.2f, h = 3.3f, floor = 0.2f;
        var p = new PropMaker("CageLift");
        p.Show(Toy.Key("CageLift", paint), () =>
        {
            var m = new ModelBuilder()
                // The shaft's collar and the cage's floor.
                .Box(V(w + 0.8f, floor, d + 0.8f), V(0f, floor / 2f, 0f), Toy.Stone, bevel: 0.06f)
                .Box(V(w, 0.06f, d), V(0f, floor + 0.03f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
                // The cage: corner posts, a roof and bars at its back and sides.
                .Box(V(w + 0.1f, 0.14f, d + 0.1f), V(0f, floor + h, 0f), paint, bevel: 0.04f, finish: Finish.Gloss);
            foreach (float x in new[] { -w / 2f, w / 2f })
                foreach (float z in new[] { -d / 2f, d / 2f })
                    m.Box(V(0.14f, h, 0.14f), V(x, floor + h / 2f, z), paint, bevel: 0.03f, finish: Finish.Gloss);
            foreach (float t in new[] { -0.6f, 0f, 0.6f })
            {
                m.Box(V(0.045f, h, 0.045f), V(t * w / 2f, floor + h / 2f, d / 2f), Toy.Steel, bevel: 0f, finish: Finish.Metal);
                foreach (float x in new[] { -w / 2f, w / 2f })
                    m.Box(V(0.045f, h, 0.045f), V(x, floor + h / 2f, t * d / 2f), Toy.Steel, bevel: 0f, finish: Finish.Metal);
            }
            foreach (float y in new[] { 1.2f, 2.4f })
                m.Box(V(w, 0.06f, 0.06f), V(0f, floor + y, d / 2f), paint, bevel: 0.01f)
                    .Box(V(0.06f, 0.06f, d), V(-w / 2f, floor + y, 0f), paint, bevel: 0.01f)
                    .Box(V(0.06f, 0.06f, d), V(w / 2f, floor + y, 0f), paint, bevel: 0.01f);
            // The head frame over it: two legs, a top beam, the sheave wheel and its cables down to the roof.
            foreach (float x in new[] { -w / 2f - 0.5f, w / 2f + 0.5f })
                m.Box(V(0.22f, 4.8f, 0.22f), V(x, 2.4f, 0.3f), Toy.Iron, bevel: 0.04f, euler: V(0f, 0f, x < 0f ? -4f : 4f), finish: Finish.Metal)
                    .Box(V(0.14f, 1.6f, 0.14f), V(x * 0.8f, 4.1f, 0.3f), Toy.Iron, bevel: 0.03f, euler: V(0f, 0f, x < 0f ? 40f : -40f), finish: Finish.Metal);
            m.Box(V(w + 1.4f, 0.26f, 0.4f), V(0f, 4.75f, 0.3f), Toy.Red, bevel: 0.05f, finish: Finish.Gloss)
                .Torus(0.45f, 0.07f, V(0f, 5.2f, 0.3f), Toy.Red, euler: V(0f, 90f, 90f), finish: Finish.Gloss)
                .Cylinder(0.12f, 0.3f, V(0f, 5.2f, 0.3f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal)
                .Cylinder(0.03f, 1.2f, V(-0.25f, floor + h + 0.6f, 0f), Toy.Ink)
                .Cylinder(0.03f, 1.2f, V(0.25f, floor + h + 0.6f, 0f), Toy.Ink)
                // The lock's plate on the right post.
                .Box(V(0.1f, 0.4f, 0.06f), V(w / 2f - 0.02f, 1.6f, -d / 2f - 0.09f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal);
            return m;
        });
        var lockPart = p.Part("Lock", V(w / 2f - 0.02f, 1.62f, -d / 2f - 0.2f));
        p.Show("CageLock", () => new ModelBuilder()
            .Box(V(0.26f, 0.3f, 0.18f), Vector3.Zero, Toy.Brass, bevel: 0.05f, finish: Finish.Metal)
            .Cylinder(0.035f, 0.02f, V(0f, -0.15f, 0f), Toy.Ink, bevel: 0f, keep: true), lockPart);
        p.Touch(lockPart, 0.06f);
        p.Point("Keyhole", V(w / 2f - 0.02f, 1.47f, -d / 2f - 0.2f));
        var gate = p.Pivot("Gate", V(0f, floor, -d / 2f - 0.1f));
        p.Show(Toy.Key("CageGate", paint), () =>
        {
            var m = new ModelBuilder()
                .Box(V(w - 0.2f, 0.1f, 0.08f), V(0f, 0.05f, 0f), paint, bevel: 0.02f, finish: Finish.Gloss)
                .Box(V(w - 0.2f, 0.1f, 0.08f), V(0f, h - 0.4f, 0f), paint, bevel: 0.02f, finish: Finish.Gloss)
                .Box(V(w - 0.2f, 0.08f, 0.06f), V(0f, (h - 0.4f) / 2f, 0f), Toy.Yellow, bevel: 0.02f)
                .Box(V(0.1f, h - 0.4f, 0.08f), V(-(w - 0.3f) / 2f, (h - 0.4f) / 2f, 0f), paint, bevel: 0.02f, finish: Finish.Gloss)
                .Box(V(0.1f, h - 0.4f, 0.08f), V((w - 0.3f) / 2f, (h - 0.4f) / 2f, 0f), paint, bevel: 0.02f, finish: Finish.Gloss);
            for (float x = -0.75f; x <= 0.76f; x += 0.25f)
                m.Box(V(0.04f, h - 0.45f, 0.04f), V(x, (h - 0.4f) / 2f, 0f), Toy.Steel, bevel: 0f, finish: Finish.Metal);
            return m;
        }, gate);
        p.Touch(gate, 0.02f);
        p.Point("Doorway", V(0f, floor + 0.06f, 0f));
        return p.Done();
    }
    /// <summary>A big hex bolt along +y from its origin: a washer, the head and a stub of thread.</summary>
    public static Prop Bolt(Color? color = null)
    {
        var paint = color ?? Toy.Steel;
        var p = new PropMaker("Bolt");
        p.Show(Toy.Key("Bolt", paint), () => new ModelBuilder()
            .Cylinder(0.08f, 0.02f, V(0f, 0.01f, 0f), Toy.Iron, finish: Finish.Metal)
            .Add(_ => Primitives.Cylinder(0.065f, 0.09f, 6, "BoltHead"), V(0f, 0.065f, 0f), paint, finish: Finish.Metal)
            .Cylinder(0.03f, 0.05f, V(0f, 0.13f, 0f), Toy.Iron, finish: Finish.Metal));
        return p.Done(shadow: false);
    }
}
