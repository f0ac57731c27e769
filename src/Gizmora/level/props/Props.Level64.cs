namespace Gizmora;

/// <summary>The tutorial beach's own pieces: the bunker door with its hexagram lock and the monitor with its key slot.</summary>
public static partial class Props
{
    /// <summary>The x scale at which the hexagram door's bolt reaches across the seam; smaller draws it into the right post.</summary>
    public const float HexagramBoltShut = 0.258f;

    /// <summary>
    /// A bunker's blast door with a hexagram lock, set in a concrete block: two steel wings meeting in the middle,
    /// each on a pivot that sits at its closed place ("UpperWing", "LowerWing", under the still parts "UpperSlide"
    /// and "LowerSlide", so moving a wing is moving its pivot from zero). On the upper wing the hexagram "Socket"
    /// with the brass "Gear" behind it; on the lower wing the "KeySlot" with the point "KeyInserted" in its hole.
    /// The red bolt "Blocker" across the seam has its pivot in the right post and is drawn at
    /// <see cref="HexagramBoltShut"/> x scale. The dark tunnel behind the wings shows once they part.
    /// </summary>
    public static Prop HexagramDoor(Color? color = null, float width = 2.4f, float height = 3.66f)
    {
        var paint = color ?? Toy.Steel;
        float w = width, h = height, wing = h / 2f, post = 0.8f, top = 1.1f;
        var concrete = Palette.Shade(Toy.Stone, 0.08f);
        var p = new PropMaker("HexagramDoor");
        p.Show(Toy.Key("HexDoorBlock", w, h), () =>
        {
            var m = new ModelBuilder()
                .Box(V(post, h + top, 1f), V(-w / 2 - post / 2, (h + top) / 2, 0.15f), concrete, bevel: 0.12f)
                .Box(V(post, h + top, 1f), V(w / 2 + post / 2, (h + top) / 2, 0.15f), concrete, bevel: 0.12f)
                .Box(V(w + 0.1f, top, 1f), V(0f, h + top / 2, 0.15f), Palette.Shade(concrete, -0.08f), bevel: 0.1f)
                // The tunnel behind the wings: dark walls and a floor running in.
                .Box(V(w + 0.1f, h + 0.1f, 0.06f), V(0f, h / 2, 0.66f), Toy.Ink, bevel: 0f)
                .Box(V(w, 0.06f, 0.8f), V(0f, 0.03f, 0.3f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal);
            // Yellow and black stripes along the lintel, and a lamp over it.
            for (int i = 0; i < 8; i++)
                m.Box(V(w / 8f - 0.02f, 0.16f, 0.04f), V(-w / 2 + w / 8f * (i + 0.5f), h + 0.16f, -0.37f), i % 2 == 0 ? Toy.Yellow : Toy.Ink,
                    bevel: 0.01f, keep: true);
            m.Box(V(0.5f, 0.14f, 0.2f), V(0f, h + top - 0.2f, -0.42f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
                .Sphere(0.12f, V(0f, h + top - 0.2f, -0.5f), Toy.LampAmber, scale: V(1.4f, 0.8f, 0.8f), finish: Finish.Glow, keep: true);
            return m;
        });

        var upper = p.Pivot("UpperWing", Vector3.Zero, p.Part("UpperSlide", V(0f, h - wing / 2, 0f)));
        var lower = p.Pivot("LowerWing", Vector3.Zero, p.Part("LowerSlide", V(0f, wing / 2, 0f)));
        foreach (var (t, up) in new[] { (upper, true), (lower, false) })
        {
            p.Show(Toy.Key("HexDoorWing", paint, w, h, up), () => BlastWing(w - 0.02f, wing - 0.02f, 0.24f, paint, up, 3), t);
        }

        // The hexagram's socket on the upper wing: a dark star in a steel ring, the gear turning behind it.
        var socket = p.Part("Socket", V(w * 0.22f, -wing / 2 + 0.55f, -0.13f), upper);
        p.Show("HexDoorSocket", () => new ModelBuilder()
            .Cylinder(0.3f, 0.05f, Vector3.Zero, Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Extrude(Shapes.Star(6, 0.26f, 0.15f), 0.02f, V(0f, 0f, -0.03f), Toy.Ink, bevel: 0f), socket);
        p.Touch(socket, Vector3.Zero, V(0.7f, 0.7f, 0.12f));
        var gear = p.Pivot("Gear", V(w * 0.22f, -wing / 2 + 0.55f, -0.14f), upper);
        p.Show("HexDoorGear", () => new ModelBuilder()
            .Extrude(Shapes.Gear(8, 0.36f, 0.46f), 0.05f, Vector3.Zero, Toy.Brass, bevel: 0.012f, finish: Finish.Metal), gear);

        // The key slot on the lower wing.
        var keySlot = p.Part("KeySlot", V(-w * 0.22f, wing / 2 - 0.5f, -0.14f), lower);
        p.Show("HexDoorKeySlot", () => new ModelBuilder()
            .Box(V(0.4f, 0.5f, 0.06f), Vector3.Zero, Toy.Iron, bevel: 0.03f, finish: Finish.Metal)
            .Cylinder(0.06f, 0.02f, V(0f, 0.06f, -0.03f), Toy.Ink, euler: V(90f, 0f, 0f))
            .Box(V(0.05f, 0.14f, 0.02f), V(0f, -0.04f, -0.03f), Toy.Ink, bevel: 0f), keySlot);
        p.Touch(keySlot, Vector3.Zero, V(0.5f, 0.6f, 0.12f));
        p.Point("KeyInserted", V(0f, 0.06f, -0.04f), keySlot);

        // The bolt: long enough, at its shut scale, to reach from inside the right post across the seam.
        var blocker = p.Pivot("Blocker", V(w / 2 + post * 0.45f, h / 2, -0.22f));
        float reach = (w / 2 + post * 0.45f + 0.55f) / HexagramBoltShut;
        p.Show(Toy.Key("HexDoorBolt", w), () => new ModelBuilder()
            .Box(V(reach, 0.24f, 0.12f), V(-reach / 2, 0f, 0f), Toy.Red, bevel: 0.01f, finish: Finish.Gloss), blocker);
        blocker.localScale = new Vector3(HexagramBoltShut, 1f, 1f);
        return p.Done();
    }

    /// <summary>
    /// The kit's monitor as a puzzle monitor: the puzzle "Icon" under its "Screen" has a material of its own, and the
    /// "KeySlot" on its right side takes a puzzle key at the point "KeyPlugged" (its mouth faces +x).
    /// </summary>
    public static Prop PuzzleMonitor(Color? color = null)
    {
        var p = new PropMaker(Monitor(color));
        p.Surface("Icon", "PuzzleMonitorIcon", () => new ModelBuilder().Extrude(Shapes.RoundedRect(0.16f, 0.08f, 0.03f), 0.01f, Vector3.Zero, Color.white,
                bevel: 0f, finish: Finish.Glow),
            V(-0.42f, 0.555f, -0.19f), PropMaker.Glowing(Toy.Grey));
        var slot = p.Part("KeySlot", V(0.8f, 0.8f, 0f));
        p.Show("PuzzleMonitorSlot", () => new ModelBuilder()
            .Box(V(0.3f, 0.26f, 0.3f), Vector3.Zero, Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
            .Box(V(0.05f, 0.12f, 0.2f), V(0.14f, 0f, 0f), Toy.Ink, bevel: 0f), slot);
        p.Touch(slot, Vector3.Zero, V(0.42f, 0.38f, 0.42f));
        p.Point("KeyPlugged", V(0.18f, 0f, 0f), slot);
        return p.prop;
    }
}
