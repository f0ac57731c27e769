namespace Gizmora;

/// <summary>The doors: a shed door with its battery box and lamp, a bunker door, a round door home and the hexagram door.</summary>
public static partial class Props
{
    /// <summary>The x scale at which the hexagram door's bolt reaches across the seam; smaller draws it into the right post.</summary>
    public const float HexagramBoltShut = 0.258f;

    /// <summary>
    /// A bunker's blast door with a hexagram lock, set in a concrete block: two steel wings meeting in the middle,
    /// each on a pivot that sits at its closed place ("UpperWing", "LowerWing", under the still parts "UpperSlide"
    /// and "LowerSlide", so moving a wing is moving its pivot from zero). On the upper wing the hexagram "Socket"
    /// with the brass "Gear" behind it and the point "HexagramSeat" in it; on the lower wing the "KeySlot" with the
    /// point "KeyInserted" in its hole. The "Sill" in front is a floor for what falls out.
    /// The red bolt "Blocker" across the seam has its pivot in the right post and is drawn at
    /// <see cref="HexagramBoltShut"/> x scale. The dark tunnel behind the wings shows once they part.
    /// </summary>
    public static Prop HexagramDoor(Color? color = null, float width = 2.4f, float height = 3.66f)
    {
        var paint = color ?? Toy.Steel;
        // The lintel is deep enough to take the whole upper wing as it slides up into it.
        float w = width, h = height, wing = h / 2f, post = 0.8f, top = wing + 0.15f;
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
        // Where the hexagram sits home in the socket, its y pointing into the door.
        p.Point("HexagramSeat", V(w * 0.22f, -wing / 2 + 0.55f, -0.17f), upper, V(90f, 0f, 0f));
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
        // The sill and the sand in front, for what falls out of the door to land on; it takes no taps.
        var sill = p.Part("Sill", V(0f, -0.05f, -0.6f));
        sill.gameObject.AddComponent<BoxCollider>().size = V(4f, 0.1f, 2f);
        sill.gameObject.layer = LayerMask.IgnoreRaycast;
        return p.Done();
    }

    /// <summary>
    /// A shed door in its frame, the robot's size: a plank leaf on the hinge "Leaf" (its left edge, turning about
    /// y; on its right edge with <c>hingeRight</c>, so the same turn swings it the other way), a lamp "Lamp" over the lintel with a material of its own, and a battery box on the right post whose
    /// touched part is "BatterySlot"; a battery goes from "BatteryStart" in front of the box to "BatteryEnd" in it.
    /// </summary>
    public static Prop ShedDoor(Color? color = null, float width = 1.8f, float height = 3.4f, bool hingeRight = false)
    {
        var paint = color ?? Toy.Teal;
        float w = width, h = height;
        var p = new PropMaker("Door");
        p.Show(Toy.Key("DoorFrame", w, h), () =>
        {
            var m = new ModelBuilder()
                .Box(V(0.24f, h + 0.24f, 0.32f), V(-w / 2 - 0.12f, (h + 0.24f) / 2, 0f), Toy.WoodDark, bevel: 0.05f)
                .Box(V(0.24f, h + 0.24f, 0.32f), V(w / 2 + 0.12f, (h + 0.24f) / 2, 0f), Toy.WoodDark, bevel: 0.05f)
                .Box(V(w + 0.7f, 0.26f, 0.36f), V(0f, h + 0.13f, 0f), Toy.WoodDark, bevel: 0.06f)
                .Box(V(w + 0.2f, 0.06f, 0.34f), V(0f, 0.03f, 0f), Toy.Stone, bevel: 0.02f)
                // The battery box on the right post, its dark mouth facing the player, and the cable up to the lamp.
                .Box(V(0.56f, 0.7f, 0.36f), V(w / 2 + 0.52f, 1.45f, -0.06f), Toy.Yellow, bevel: 0.06f, finish: Finish.Gloss)
                .Box(V(0.4f, 0.52f, 0.04f), V(w / 2 + 0.52f, 1.43f, -0.25f), Toy.Ink, bevel: 0.02f)
                .Box(V(0.46f, 0.06f, 0.06f), V(w / 2 + 0.52f, 1.77f, -0.25f), Toy.Ink, bevel: 0.01f)
                .Tube(new[] { V(w / 2 + 0.52f, 1.8f, 0.05f), V(w / 2 + 0.52f, h + 0.05f, 0.05f), V(0.3f, h + 0.05f, -0.2f), V(0.1f, h + 0.3f, -0.2f) },
                    0.03f, Toy.Rubber, corner: 0.15f);
            // The lamp's bracket (the glowing dome is a surface of its own).
            m.Box(V(0.3f, 0.12f, 0.3f), V(0f, h + 0.32f, -0.16f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal);
            return m;
        });
        p.Surface("Lamp", "DoorLamp", () => new ModelBuilder()
                .Lathe(new[] { P(0.16f, 0f), P(0.16f, 0.06f), P(0.12f, 0.16f), P(0.05f, 0.2f), P(0f, 0.21f) }, Vector3.Zero, Color.white, finish: Finish.Glow),
            V(0f, h + 0.38f, -0.16f), PropMaker.Glowing(Toy.LampGreen));
        var slot = p.Part("BatterySlot", V(w / 2 + 0.52f, 1.45f, -0.2f));
        p.Touch(slot, Vector3.Zero, V(0.56f, 0.7f, 0.2f));
        p.Point("BatteryEnd", V(w / 2 + 0.52f, 1.2f, -0.34f));
        p.Point("BatteryStart", V(w / 2 + 0.52f, 1.2f, -0.9f));

        // Hinged on its right edge the leaf is its own mirror image, so a turn the other way.
        float side = hingeRight ? -1f : 1f;
        var leaf = p.Pivot("Leaf", V(-side * w / 2, 0f, 0f));
        p.Show(hingeRight ? Toy.Key("DoorLeaf", paint, w, h, hingeRight) : Toy.Key("DoorLeaf", paint, w, h), () =>
        {
            var m = new ModelBuilder();
            float plank = (w - 0.04f) / 3f;
            for (int i = 0; i < 3; i++)
                m.Box(V(plank - 0.03f, h - 0.08f, 0.1f), V(side * (0.02f + plank * (i + 0.5f)), h / 2, 0f), i == 1 ? Palette.Shade(paint, -0.08f) : paint, bevel: 0.03f);
            var brace = Palette.Shade(paint, -0.25f);
            m.Box(V(w - 0.16f, 0.2f, 0.07f), V(side * w / 2, 0.65f, -0.07f), brace, bevel: 0.025f)
                .Box(V(w - 0.16f, 0.2f, 0.07f), V(side * w / 2, h - 0.65f, -0.07f), brace, bevel: 0.025f);
            float dx = w - 0.5f, dy = h - 1.5f;
            m.Box(V(0.18f, MathF.Sqrt(dx * dx + dy * dy), 0.06f), V(side * w / 2, h / 2, -0.06f), brace, bevel: 0.02f,
                euler: V(0f, 0f, side * MathF.Atan2(dx, dy) * Mathx.Rad2Deg));
            foreach (float y in new[] { 0.65f, h - 0.65f })
                m.Box(V(0.5f, 0.1f, 0.04f), V(side * 0.3f, y, -0.12f), Toy.Iron, bevel: 0.015f, finish: Finish.Metal);
            m.Torus(0.1f, 0.035f, V(side * (w - 0.28f), h * 0.45f, -0.16f), Toy.Brass, euler: V(90f, 0f, 0f), finish: Finish.Metal)
                .Cylinder(0.06f, 0.05f, V(side * (w - 0.28f), h * 0.45f + 0.1f, -0.1f), Toy.Brass, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            return m;
        }, leaf);
        p.Touch(leaf);
        return p.Done();
    }

    /// <summary>
    /// A bunker's blast door: two steel wings meeting in the middle ("UpperWing" and "LowerWing", each pivot at its
    /// wing's centre, sliding apart), a bolt "Blocker" across the seam (its pivot at its right end, so it shrinks
    /// towards it), the hexagram "Socket" on the right with the "Gear" round it, and the "KeySlot" on the left with
    /// the point "KeyInserted" in its hole.
    /// </summary>
    public static Prop BunkerDoor(Color? color = null, float width = 2.4f, float height = 3.4f)
    {
        var paint = color ?? Toy.Steel;
        float w = width, h = height;
        var p = new PropMaker("BunkerDoor");
        p.Show(Toy.Key("BunkerFrame", w, h), () => new ModelBuilder()
            .Box(V(0.7f, h + 0.5f, 0.6f), V(-w / 2 - 0.35f, (h + 0.5f) / 2, 0.05f), Toy.Stone, bevel: 0.12f)
            .Box(V(0.7f, h + 0.5f, 0.6f), V(w / 2 + 0.35f, (h + 0.5f) / 2, 0.05f), Toy.Stone, bevel: 0.12f)
            .Box(V(w + 1.6f, 0.6f, 0.7f), V(0f, h + 0.3f, 0.05f), Palette.Shade(Toy.Stone, -0.1f), bevel: 0.14f)
            .Box(V(w, 0.1f, 0.5f), V(0f, 0.05f, 0.1f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal)
            .Cylinder(0.3f, 0.08f, V(w / 2 + 0.35f, 1.7f, -0.27f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Extrude(Shapes.Star(6, 0.2f, 0.115f), 0.04f, V(w / 2 + 0.35f, 1.7f, -0.31f), Toy.Ink, bevel: 0.01f)
            .Box(V(0.36f, 0.46f, 0.08f), V(-w / 2 - 0.35f, 1.5f, -0.27f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal)
            .Cylinder(0.05f, 0.04f, V(-w / 2 - 0.35f, 1.56f, -0.32f), Toy.Ink, euler: V(90f, 0f, 0f))
            .Box(V(0.05f, 0.14f, 0.04f), V(-w / 2 - 0.35f, 1.46f, -0.32f), Toy.Ink, bevel: 0.01f));
        foreach (var (name, y, up) in new[] { ("UpperWing", h * 0.75f, true), ("LowerWing", h * 0.25f, false) })
        {
            var wing = p.Pivot(name, V(0f, y, 0f));
            p.Show(Toy.Key("BunkerWing", paint, w, h, up), () => BlastWing(w, h / 2 - 0.02f, 0.26f, paint, up, 5), wing);
        }
        var blocker = p.Pivot("Blocker", V(0.55f, h / 2, -0.2f));
        p.Show("BunkerBlocker", () => new ModelBuilder()
            .Box(V(1.1f, 0.22f, 0.12f), V(-0.55f, 0f, 0f), Toy.Red, bevel: 0.04f, finish: Finish.Gloss), blocker);
        var gear = p.Pivot("Gear", V(w / 2 + 0.35f, 1.7f, -0.2f));
        p.Show("BunkerGear", () => new ModelBuilder()
            .Extrude(Shapes.Gear(12, 0.34f, 0.42f), 0.08f, Vector3.Zero, Toy.Brass, bevel: 0.015f, finish: Finish.Metal), gear);
        var socket = p.Part("Socket", V(w / 2 + 0.35f, 1.7f, -0.3f));
        p.Touch(socket, Vector3.Zero, V(0.56f, 0.56f, 0.12f));
        var keySlot = p.Part("KeySlot", V(-w / 2 - 0.35f, 1.5f, -0.3f));
        p.Touch(keySlot, Vector3.Zero, V(0.4f, 0.5f, 0.12f));
        p.Point("KeyInserted", V(-w / 2 - 0.35f, 1.52f, -0.34f));
        return p.Done();
    }

    /// <summary>
    /// A blast door's steel wing, centred on its origin: hazard stripes along the edge where it meets the other wing
    /// (its bottom when <paramref name="up"/>), and a row of rivets near the outer edge.
    /// </summary>
    private static ModelBuilder BlastWing(float width, float height, float depth, Color paint, bool up, int rivets)
    {
        float w = width;
        var m = new ModelBuilder().Box(V(w, height, depth), Vector3.Zero, paint, bevel: 0.06f, finish: Finish.Metal);
        float edge = up ? -height / 2 + 0.13f : height / 2 - 0.13f;
        for (int i = 0; i < 6; i++)
            m.Box(V(w / 12f, 0.2f, 0.03f), V(-w / 2 + w / 12f * (2 * i + 0.5f) + w / 24f, edge, -depth / 2 - 0.01f), i % 2 == 0 ? Toy.Yellow : Toy.Ink,
                bevel: 0.01f, keep: true);
        for (int i = 0; i < rivets; i++)
            m.Sphere(0.04f, V(-w / 2 + 0.25f + i * (w - 0.5f) / (rivets - 1), -edge * 0.6f, -depth / 2), Toy.Iron, finish: Finish.Metal);
        return m;
    }

    /// <summary>
    /// A round vault door in a stone wall, a lit passage behind it: the leaf "Door" (its pivot at its centre, its "Hinge" at its left edge), the lock
    /// wheel "Lock" on it, and three cups "Socket0" to "Socket2" where balls go; the touched part "BallTarget"
    /// covers the leaf.
    /// </summary>
    public static Prop RoundDoor(Color? color = null, float radius = 1.3f)
    {
        var paint = color ?? Toy.Sky;
        float r = radius, cy = r + 0.3f;
        var p = new PropMaker("RoundDoor");
        p.Show(Toy.Key("RoundDoorWall", r), () => new ModelBuilder()
            .Box(V(r * 2 + 1.4f, r * 2 + 0.9f, 0.4f), V(0f, (r * 2 + 0.9f) / 2, 0.3f), Toy.Stone, bevel: 0.12f)
            .Torus(r + 0.08f, 0.34f, V(0f, cy, 0f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            // Behind the leaf a dark passage with a lit room at its end, so the open door reads as a way through.
            .Cylinder(r, 0.02f, V(0f, cy, 0.09f), Toy.Ink, euler: V(90f, 0f, 0f), keep: true)
            .Box(V(r * 0.6f, r * 0.7f, 0.02f), V(0f, cy - r * 0.45f, 0.07f), Toy.LampAmber, finish: Finish.Glow, keep: true)
            .Cylinder(r * 0.3f, 0.02f, V(0f, cy - r * 0.1f, 0.07f), Toy.LampAmber, euler: V(90f, 0f, 0f), finish: Finish.Glow, keep: true));
        var door = p.Pivot("Door", V(0f, cy, 0f));
        // The leaf's hinge at its left edge, its z pointing up: a turn about it swings the door out.
        p.Point("Hinge", V(-r, cy, 0f), null, V(-90f, 0f, 0f));
        p.Show(Toy.Key("RoundDoorLeaf", paint, r), () =>
        {
            var m = new ModelBuilder()
                .Cylinder(r, 0.3f, Vector3.Zero, paint, bevel: 0.08f, euler: V(90f, 0f, 0f), finish: Finish.Metal)
                .Cylinder(r * 0.8f, 0.06f, V(0f, 0f, -0.16f), Palette.Shade(paint, 0.2f), bevel: 0.02f, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            for (int i = 0; i < 10; i++)
            {
                float a = i * MathF.PI * 2f / 10f;
                m.Cylinder(0.06f, 0.05f, V(MathF.Cos(a) * (r - 0.12f), MathF.Sin(a) * (r - 0.12f), -0.16f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            }
            for (int i = 0; i < 3; i++)
            {
                float a = (90f + i * 120f) * Mathx.Deg2Rad;
                m.Lathe(new[] { P(0.17f, 0f), P(0.17f, 0.05f), P(0.12f, 0.03f), P(0f, 0.02f) },
                    V(MathF.Cos(a) * r * 0.58f, MathF.Sin(a) * r * 0.58f, -0.19f), Toy.Ink, euler: V(-90f, 0f, 0f), keep: true);
            }
            return m;
        }, door);
        for (int i = 0; i < 3; i++)
        {
            float a = (90f + i * 120f) * Mathx.Deg2Rad;
            p.Point("Socket" + i, V(MathF.Cos(a) * r * 0.58f, MathF.Sin(a) * r * 0.58f, -0.26f), door);
        }
        var target = p.Part("BallTarget", V(0f, 0f, -0.2f), door);
        p.Touch(target, Vector3.Zero, V(r * 2f, r * 2f, 0.15f));
        var lockWheel = p.Pivot("Lock", V(0f, 0f, -0.2f), door);
        p.Show("RoundDoorLock", () => new ModelBuilder()
            .Torus(0.28f, 0.07f, Vector3.Zero, Toy.Red, euler: V(90f, 0f, 0f), finish: Finish.Gloss)
            .Box(V(0.56f, 0.06f, 0.05f), Vector3.Zero, Toy.Red, bevel: 0.015f, finish: Finish.Gloss)
            .Box(V(0.06f, 0.56f, 0.05f), Vector3.Zero, Toy.Red, bevel: 0.015f, finish: Finish.Gloss)
            .Cylinder(0.08f, 0.1f, V(0f, 0f, -0.03f), Toy.Chrome, euler: V(90f, 0f, 0f), finish: Finish.Metal), lockWheel);
        return p.Done();
    }
}
