namespace Gizmora;

/// <summary>Doors, levers, valves, pipes, plugs, locks, gears, buttons, fans, lamps, consoles and machines.</summary>
public static partial class Props
{
    /// <summary>Turns +y onto <paramref name="direction"/> (for parts laid along a path).</summary>
    private static Quaternion Along(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        float dot = Vector3.Dot(Vector3.UnitY, d);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d)), MathF.Acos(dot));
    }

    private static Matrix4x4 Place(Vector3 at, Quaternion rotation) => Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(at);

    /// <summary>
    /// A shed door in its frame, the robot's size: a plank leaf on the hinge "Leaf" (its left edge, turning about
    /// y), a lamp "Lamp" over the lintel with a material of its own, and a battery box on the right post whose
    /// touched part is "BatterySlot"; a battery goes from "BatteryStart" in front of the box to "BatteryEnd" in it.
    /// </summary>
    public static Prop ShedDoor(Color? color = null, float width = 1.8f, float height = 3.4f)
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

        var leaf = p.Pivot("Leaf", V(-w / 2, 0f, 0f));
        p.Show(Toy.Key("DoorLeaf", paint, w, h), () =>
        {
            var m = new ModelBuilder();
            float plank = (w - 0.04f) / 3f;
            for (int i = 0; i < 3; i++)
                m.Box(V(plank - 0.03f, h - 0.08f, 0.1f), V(0.02f + plank * (i + 0.5f), h / 2, 0f), i == 1 ? Palette.Shade(paint, -0.08f) : paint, bevel: 0.03f);
            var brace = Palette.Shade(paint, -0.25f);
            m.Box(V(w - 0.16f, 0.2f, 0.07f), V(w / 2, 0.65f, -0.07f), brace, bevel: 0.025f)
                .Box(V(w - 0.16f, 0.2f, 0.07f), V(w / 2, h - 0.65f, -0.07f), brace, bevel: 0.025f);
            float dx = w - 0.5f, dy = h - 1.5f;
            m.Box(V(0.18f, MathF.Sqrt(dx * dx + dy * dy), 0.06f), V(w / 2, h / 2, -0.06f), brace, bevel: 0.02f,
                euler: V(0f, 0f, MathF.Atan2(dx, dy) * Mathx.Rad2Deg));
            foreach (float y in new[] { 0.65f, h - 0.65f })
                m.Box(V(0.5f, 0.1f, 0.04f), V(0.3f, y, -0.12f), Toy.Iron, bevel: 0.015f, finish: Finish.Metal);
            m.Torus(0.1f, 0.035f, V(w - 0.28f, h * 0.45f, -0.16f), Toy.Brass, euler: V(90f, 0f, 0f), finish: Finish.Metal)
                .Cylinder(0.06f, 0.05f, V(w - 0.28f, h * 0.45f + 0.1f, -0.1f), Toy.Brass, euler: V(90f, 0f, 0f), finish: Finish.Metal);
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
    /// A round vault door in a stone wall: the leaf "Door" (its pivot at its centre, turning about z), the lock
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
            .Torus(r + 0.08f, 0.34f, V(0f, cy, 0f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal));
        var door = p.Pivot("Door", V(0f, cy, 0f));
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

    /// <summary>A floor lever: a base with a slot and the "Handle" (its pivot at the base, turning about x) with a ball knob.</summary>
    public static Prop Lever(Color? knob = null, float length = 0.8f)
    {
        var paint = knob ?? Toy.Red;
        var p = new PropMaker("Lever");
        p.Show("LeverBase", () => new ModelBuilder()
            .Box(V(0.46f, 0.16f, 0.5f), V(0f, 0.08f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
            .Box(V(0.1f, 0.03f, 0.38f), V(0f, 0.165f, 0f), Toy.Ink, bevel: 0.01f)
            .Box(V(0.08f, 0.1f, 0.05f), V(0f, 0.2f, 0.2f), Toy.Green, bevel: 0.015f, keep: true)
            .Box(V(0.08f, 0.1f, 0.05f), V(0f, 0.2f, -0.2f), Toy.Red, bevel: 0.015f, keep: true));
        var handle = p.Pivot("Handle", V(0f, 0.14f, 0f));
        p.Show(Toy.Key("LeverHandle", paint, length), () => new ModelBuilder()
            .Cylinder(0.1f, 0.1f, V(0f, 0f, 0f), Toy.Steel, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Cylinder(0.035f, length, V(0f, length / 2, 0f), Toy.Chrome, finish: Finish.Metal)
            .Sphere(0.1f, V(0f, length, 0f), paint, finish: Finish.Gloss), handle);
        p.Touch(handle, 0.05f);
        return p.Done();
    }

    /// <summary>A lever that slides in a slot along z: the "Knob" pivot runs from the slot's front (z -0.4) to its back (z 0.4).</summary>
    public static Prop SlideLever(Color? knob = null)
    {
        var paint = knob ?? Toy.Red;
        var p = new PropMaker("SlideLever");
        p.Show("SlideLeverTrack", () => new ModelBuilder()
            .Box(V(0.3f, 0.12f, 1.1f), V(0f, 0.06f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
            .Box(V(0.08f, 0.03f, 0.9f), V(0f, 0.125f, 0f), Toy.Ink, bevel: 0.01f));
        var knobPivot = p.Pivot("Knob", V(0f, 0.12f, -0.4f));
        p.Show(Toy.Key("SlideLeverKnob", paint), () => new ModelBuilder()
            .Cylinder(0.03f, 0.4f, V(0f, 0.2f, 0f), Toy.Chrome, finish: Finish.Metal)
            .Sphere(0.09f, V(0f, 0.42f, 0f), paint, finish: Finish.Gloss), knobPivot);
        p.Touch(knobPivot, 0.06f);
        return p.Done();
    }

    /// <summary>A valve on a pipe coming out of the wall behind it (origin at the wall): the hand "Wheel" turns about z.</summary>
    public static Prop Valve(Color? color = null, float radius = 0.28f)
    {
        var paint = color ?? Toy.Red;
        var p = new PropMaker("Valve");
        p.Show("ValveBody", () => new ModelBuilder()
            .Cylinder(0.2f, 0.05f, V(0f, 0f, -0.02f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Cylinder(0.09f, 0.3f, V(0f, 0f, -0.17f), Toy.Steel, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Cylinder(0.13f, 0.08f, V(0f, 0f, -0.28f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal));
        var wheel = p.Pivot("Wheel", V(0f, 0f, -0.36f));
        p.Show(Toy.Key("ValveWheel", paint, radius), () =>
        {
            var m = new ModelBuilder()
                .Torus(radius, 0.07f, Vector3.Zero, paint, euler: V(90f, 0f, 0f), finish: Finish.Gloss)
                .Cylinder(0.07f, 0.08f, Vector3.Zero, Toy.Chrome, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            for (int i = 0; i < 3; i++) m.Box(V(radius * 2f, 0.05f, 0.04f), Vector3.Zero, paint, bevel: 0.01f, euler: V(0f, 0f, i * 60f), finish: Finish.Gloss);
            return m;
        }, wheel);
        p.Touch(wheel, 0.04f);
        return p.Done(shadow: false);
    }

    /// <summary>A pipe along a path (positions in the prop's space) with flanges at both ends and rounded elbows.</summary>
    public static Prop Pipe(IReadOnlyList<Vector3> path, float radius = 0.1f, Color? color = null)
    {
        if (path.Count < 2) throw new ArgumentException("A pipe needs at least two points", nameof(path));
        var paint = color ?? Toy.Green;
        var points = new List<Vector3>(path);
        var p = new PropMaker("Pipe");
        p.Show(Toy.Key("Pipe", radius, paint, string.Join(";", points)), () =>
        {
            var m = new ModelBuilder().Tube(points, radius, paint, corner: radius * 2.5f, finish: Finish.Gloss);
            foreach (var (end, next) in new[] { (points[0], points[1]), (points[^1], points[^2]) })
                m.Add(d => Shapes.Cylinder(radius * 1.45f, radius * 0.6f, radius * 0.15f, d),
                    Place(end + Vector3.Normalize(next - end) * radius * 0.3f, Along(next - end)), Toy.Iron, Finish.Metal);
            return m;
        });
        return p.Done(shadow: false);
    }

    /// <summary>A wall socket (origin at the wall): a plate with a round mouth; a plug sits at the point "Plug".</summary>
    public static Prop Socket(Color? color = null)
    {
        var paint = color ?? Toy.Cream;
        var p = new PropMaker("Socket");
        p.Show(Toy.Key("Socket", paint), () => new ModelBuilder()
            .Box(V(0.36f, 0.36f, 0.07f), V(0f, 0f, -0.035f), paint, bevel: 0.04f, finish: Finish.Gloss)
            .Cylinder(0.12f, 0.02f, V(0f, 0f, -0.075f), Toy.Ink, bevel: 0.005f, euler: V(90f, 0f, 0f))
            .Cylinder(0.025f, 0.02f, V(-0.05f, 0f, -0.085f), Toy.Grey, bevel: 0f, euler: V(90f, 0f, 0f), keep: true)
            .Cylinder(0.025f, 0.02f, V(0.05f, 0f, -0.085f), Toy.Grey, bevel: 0f, euler: V(90f, 0f, 0f), keep: true));
        p.Point("Plug", V(0f, 0f, -0.09f));
        p.Touch(p.root, 0.03f);
        return p.Done(shadow: false);
    }

    /// <summary>A chunky plug, its prongs towards +z; the cable leaves its back at the point "CableEnd".</summary>
    public static Prop Plug(Color? color = null)
    {
        var paint = color ?? Toy.Orange;
        var p = new PropMaker("Plug");
        p.Show(Toy.Key("Plug", paint), () => new ModelBuilder()
            .Box(V(0.2f, 0.2f, 0.22f), V(0f, 0f, 0f), paint, bevel: 0.05f, finish: Finish.Gloss)
            .Cylinder(0.06f, 0.1f, V(0f, 0f, -0.14f), Toy.Rubber, euler: V(90f, 0f, 0f))
            .Cylinder(0.022f, 0.12f, V(-0.05f, 0f, 0.16f), Toy.Chrome, bevel: 0.005f, euler: V(90f, 0f, 0f), finish: Finish.Metal, keep: true)
            .Cylinder(0.022f, 0.12f, V(0.05f, 0f, 0.16f), Toy.Chrome, bevel: 0.005f, euler: V(90f, 0f, 0f), finish: Finish.Metal, keep: true));
        p.Point("CableEnd", V(0f, 0f, -0.19f));
        p.Touch(p.root, 0.04f);
        return p.Done(shadow: false);
    }

    /// <summary>A padlock: a brass body with a keyhole at the point "Keyhole"; its "Shackle" slides up when it opens.</summary>
    public static Prop Padlock(Color? color = null)
    {
        var paint = color ?? Toy.Brass;
        var p = new PropMaker("Padlock");
        p.Show(Toy.Key("Padlock", paint), () => new ModelBuilder()
            .Box(V(0.36f, 0.3f, 0.16f), V(0f, 0.15f, 0f), paint, bevel: 0.06f, finish: Finish.Metal)
            .Cylinder(0.035f, 0.03f, V(0f, 0.17f, -0.08f), Toy.Ink, bevel: 0f, euler: V(90f, 0f, 0f), keep: true)
            .Box(V(0.025f, 0.07f, 0.03f), V(0f, 0.12f, -0.08f), Toy.Ink, bevel: 0.005f, keep: true));
        var shackle = p.Pivot("Shackle", V(0f, 0.28f, 0f));
        p.Show("PadlockShackle", () => new ModelBuilder()
            .Tube(new[] { V(-0.11f, 0f, 0f), V(-0.11f, 0.22f, 0f), V(0.11f, 0.22f, 0f), V(0.11f, 0f, 0f) }, 0.035f, Toy.Chrome, corner: 0.1f,
                finish: Finish.Metal), shackle);
        p.Point("Keyhole", V(0f, 0.15f, -0.1f));
        p.Touch(p.root, 0.04f);
        return p.Done();
    }

    /// <summary>
    /// A digit wheel of a combination lock (origin at its axle): the drum "Wheel" turns about x; a digit goes on
    /// the point "FrontFace" (towards the player) and another on "BackFace".
    /// </summary>
    public static Prop DigitWheel(Color? color = null, float radius = 0.18f, float width = 0.22f)
    {
        var paint = color ?? Toy.Cream;
        var p = new PropMaker("DigitWheel");
        var wheel = p.Pivot("Wheel", Vector3.Zero);
        p.Show(Toy.Key("DigitWheel", paint, radius, width), () => new ModelBuilder()
            .Cylinder(radius, width, Vector3.Zero, paint, bevel: 0.03f, euler: V(0f, 0f, 90f), finish: Finish.Gloss)
            .Cylinder(radius + 0.015f, 0.03f, V(-width / 2, 0f, 0f), Toy.Navy, bevel: 0.008f, euler: V(0f, 0f, 90f))
            .Cylinder(radius + 0.015f, 0.03f, V(width / 2, 0f, 0f), Toy.Navy, bevel: 0.008f, euler: V(0f, 0f, 90f)), wheel);
        p.Point("FrontFace", V(0f, 0f, -radius - 0.005f), wheel);
        p.Point("BackFace", V(0f, 0f, radius + 0.005f), wheel, V(180f, 0f, 0f));
        p.Touch(wheel, 0.02f);
        return p.Done(shadow: false);
    }

    /// <summary>A gear standing upright (origin at its centre): it turns about z on the pivot "Gear".</summary>
    public static Prop Gear(int teeth = 10, float radius = 0.4f, float thickness = 0.12f, Color? color = null)
    {
        var paint = color ?? Toy.Orange;
        var p = new PropMaker("Gear");
        var gear = p.Pivot("Gear", Vector3.Zero);
        p.Show(Toy.Key("Gear", teeth, radius, thickness, paint), () => new ModelBuilder()
            .Extrude(Shapes.Gear(teeth, radius * 0.8f, radius), thickness, Vector3.Zero, paint, bevel: thickness * 0.2f, finish: Finish.Gloss)
            .Cylinder(radius * 0.32f, thickness * 1.5f, Vector3.Zero, Palette.Shade(paint, -0.3f), euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Cylinder(radius * 0.12f, thickness * 1.8f, Vector3.Zero, Toy.Chrome, euler: V(90f, 0f, 0f), finish: Finish.Metal), gear);
        p.Touch(gear, 0.03f);
        p.prop.barAngles = new Vector3(-10f, 20f, 0f);
        return p.Done(shadow: false);
    }

    /// <summary>A push button on the wall (origin at the wall): its "Cap" presses in along z.</summary>
    public static Prop Button(Color? color = null)
    {
        var paint = color ?? Toy.Red;
        var p = new PropMaker("Button");
        p.Show("ButtonHousing", () => new ModelBuilder()
            .Box(V(0.34f, 0.34f, 0.1f), V(0f, 0f, -0.05f), Toy.Ink, bevel: 0.04f, finish: Finish.Gloss)
            .Torus(0.12f, 0.04f, V(0f, 0f, -0.1f), Toy.Yellow, euler: V(90f, 0f, 0f), keep: true));
        var cap = p.Pivot("Cap", V(0f, 0f, -0.1f));
        p.Show(Toy.Key("ButtonCap", paint), () => new ModelBuilder()
            .Lathe(new[] { P(0.1f, 0f), P(0.1f, 0.04f), P(0.07f, 0.08f), P(0f, 0.09f) }, Vector3.Zero, paint, euler: V(-90f, 0f, 0f), finish: Finish.Gloss), cap);
        p.Touch(cap, 0.04f);
        return p.Done(shadow: false);
    }

    /// <summary>A standing fan: a round guard on a pole, its "Blades" turning about z.</summary>
    public static Prop Fan(Color? color = null)
    {
        var paint = color ?? Toy.Sky;
        var p = new PropMaker("Fan");
        p.Show(Toy.Key("FanStand", paint), () =>
        {
            var m = new ModelBuilder()
                .Cylinder(0.34f, 0.08f, V(0f, 0.04f, 0f), paint, finish: Finish.Gloss)
                .Cylinder(0.04f, 1.2f, V(0f, 0.68f, 0f), Toy.Chrome, finish: Finish.Metal)
                .Box(V(0.2f, 0.2f, 0.34f), V(0f, 1.45f, 0.12f), paint, bevel: 0.06f, finish: Finish.Gloss)
                .Torus(0.46f, 0.06f, V(0f, 1.45f, -0.08f), paint, euler: V(90f, 0f, 0f), finish: Finish.Gloss);
            for (int i = 0; i < 4; i++) m.Box(V(0.92f, 0.02f, 0.02f), V(0f, 1.45f, -0.12f), Toy.Chrome, bevel: 0f, euler: V(0f, 0f, i * 45f), finish: Finish.Metal);
            return m;
        });
        var blades = p.Pivot("Blades", V(0f, 1.45f, -0.06f));
        p.Show(Toy.Key("FanBlades", paint), () =>
        {
            var m = new ModelBuilder().Cylinder(0.08f, 0.08f, Vector3.Zero, Toy.White, euler: V(90f, 0f, 0f), finish: Finish.Gloss);
            var blade = new[] { P(0.05f, -0.05f), P(0.3f, -0.12f), P(0.4f, -0.04f), P(0.38f, 0.08f), P(0.05f, 0.05f) };
            for (int i = 0; i < 4; i++) m.Extrude(blade, 0.02f, Vector3.Zero, Toy.White, bevel: 0.006f, euler: V(0f, 0f, i * 90f), finish: Finish.Gloss);
            return m;
        }, blades);
        p.Touch(blades, 0.05f);
        return p.Done();
    }

    /// <summary>A street lamp: a pole with a curved arm and a shade; its "Bulb" glows with a material of its own.</summary>
    public static Prop Lamp(Color? light = null, float height = 2.6f)
    {
        var p = new PropMaker("Lamp");
        p.Show(Toy.Key("LampPost", height), () => new ModelBuilder()
            .Cylinder(0.22f, 0.14f, V(0f, 0.07f, 0f), Toy.Navy, finish: Finish.Gloss)
            .Cylinder(0.06f, height, V(0f, height / 2, 0f), Toy.Navy, finish: Finish.Gloss)
            .Tube(new[] { V(0f, height - 0.1f, 0f), V(0f, height + 0.15f, 0f), V(0.5f, height + 0.15f, 0f) }, 0.05f, Toy.Navy, corner: 0.2f, finish: Finish.Gloss)
            .Lathe(new[] { P(0.24f, -0.1f), P(0.18f, 0f), P(0.06f, 0.1f), P(0f, 0.12f) }, V(0.55f, height + 0.03f, 0f), Toy.Navy, finish: Finish.Gloss));
        p.Surface("Bulb", "LampBulb", () => new ModelBuilder().Sphere(0.12f, Vector3.Zero, Color.white, finish: Finish.Glow),
            V(0.55f, height - 0.08f, 0f), PropMaker.Glowing(light ?? Toy.FlameCore));
        return p.Done();
    }

    /// <summary>
    /// A puzzle console on a pedestal: the connector's "Screen" and its "Icon" (materials of their own, in front of
    /// the screen) and a row of buttons; the whole console is one touched part on the root.
    /// </summary>
    public static Prop PuzzleConsole(Color? color = null)
    {
        var paint = color ?? Toy.Navy;
        var p = new PropMaker("PuzzleConsole");
        p.Show(Toy.Key("PuzzleConsole", paint), () => new ModelBuilder()
            .Box(V(0.56f, 0.5f, 0.4f), V(0f, 0.25f, 0.05f), Palette.Shade(paint, -0.2f), bevel: 0.05f)
            .Box(V(0.9f, 0.75f, 0.5f), V(0f, 0.86f, 0f), paint, bevel: 0.08f, finish: Finish.Gloss)
            .Box(V(0.7f, 0.5f, 0.04f), V(0f, 0.92f, -0.25f), Toy.Ink, bevel: 0.02f)
            .Box(V(0.92f, 0.08f, 0.52f), V(0f, 1.26f, 0f), Toy.Yellow, bevel: 0.03f, finish: Finish.Gloss)
            .Cylinder(0.04f, 0.04f, V(-0.25f, 0.58f, -0.26f), Toy.Red, euler: V(90f, 0f, 0f), finish: Finish.Gloss, keep: true)
            .Cylinder(0.04f, 0.04f, V(-0.13f, 0.58f, -0.26f), Toy.Yellow, euler: V(90f, 0f, 0f), finish: Finish.Gloss, keep: true)
            .Cylinder(0.04f, 0.04f, V(0f, 0.58f, -0.26f), Toy.Green, euler: V(90f, 0f, 0f), finish: Finish.Gloss, keep: true)
            .Box(V(0.2f, 0.06f, 0.04f), V(0.22f, 0.58f, -0.26f), Toy.Steel, bevel: 0.01f, finish: Finish.Metal));
        p.Surface("Screen", "ConsoleScreen", () => new ModelBuilder().Box(V(0.6f, 0.4f, 0.02f), Vector3.Zero, Color.white, bevel: 0.01f, finish: Finish.Glow),
            V(0f, 0.92f, -0.28f), PropMaker.Glowing(Toy.ScreenDark));
        p.Surface("Icon", "ConsoleIcon", () => new ModelBuilder().Extrude(Shapes.RoundedRect(0.14f, 0.14f, 0.03f), 0.01f, Vector3.Zero, Color.white, bevel: 0f,
                finish: Finish.Glow),
            V(0f, 0.92f, -0.3f), PropMaker.Glowing(Toy.Grey));
        p.Touch(p.root, 0.02f);
        return p.Done();
    }

    /// <summary>
    /// A control desk: a tilted panel with its "Screen", a lever "Lever" sliding along z in the top (from z -0.25
    /// to 0.25), a hinged "Cover" over a panel at the front (turning about x at its back edge) and three flaps
    /// "Slot0" to "Slot2" along its front that turn about x.
    /// </summary>
    public static Prop ControlDesk(Color? color = null)
    {
        var paint = color ?? Toy.Orange;
        var p = new PropMaker("ControlDesk");
        p.Show(Toy.Key("ControlDesk", paint), () => new ModelBuilder()
            .Box(V(1.8f, 0.9f, 0.8f), V(0f, 0.45f, 0f), paint, bevel: 0.08f, finish: Finish.Gloss)
            .Box(V(1.82f, 0.1f, 0.82f), V(0f, 0.92f, 0f), Toy.Ink, bevel: 0.03f)
            .Box(V(1.6f, 0.5f, 0.12f), V(0f, 1.25f, 0.32f), Palette.Shade(paint, -0.15f), bevel: 0.05f, euler: V(-20f, 0f, 0f), finish: Finish.Gloss)
            .Box(V(0.3f, 0.04f, 0.62f), V(0.55f, 0.98f, -0.02f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.08f, 0.02f, 0.56f), V(0.55f, 1.0f, -0.02f), Toy.Ink, bevel: 0f));
        p.Surface("Screen", "DeskScreen", () => new ModelBuilder().Box(V(1.2f, 0.36f, 0.02f), Vector3.Zero, Color.white, bevel: 0.01f, finish: Finish.Glow),
            V(0f, 1.25f, 0.25f), PropMaker.Glowing(Toy.Screen), euler: V(-20f, 0f, 0f));
        var lever = p.Pivot("Lever", V(0.55f, 1.0f, -0.25f));
        p.Show("DeskLever", () => new ModelBuilder()
            .Cylinder(0.03f, 0.36f, V(0f, 0.18f, 0f), Toy.Chrome, finish: Finish.Metal)
            .Sphere(0.09f, V(0f, 0.38f, 0f), Toy.Red, finish: Finish.Gloss), lever);
        p.Touch(lever, 0.06f);
        var cover = p.Pivot("Cover", V(-0.45f, 0.97f, 0.2f));
        p.Show(Toy.Key("DeskCover", paint), () => new ModelBuilder()
            .Box(V(0.7f, 0.05f, 0.55f), V(0f, 0.025f, -0.275f), Toy.Steel, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.16f, 0.05f, 0.06f), V(0f, 0.06f, -0.5f), Toy.Ink, bevel: 0.015f), cover);
        p.Touch(cover);
        for (int i = 0; i < 3; i++)
        {
            var slot = p.Pivot("Slot" + i, V(-0.5f + i * 0.5f, 0.55f, -0.41f));
            p.Show("DeskSlot", () => new ModelBuilder()
                .Box(V(0.36f, 0.22f, 0.05f), V(0f, -0.11f, 0f), Toy.Ink, bevel: 0.02f)
                .Box(V(0.2f, 0.04f, 0.03f), V(0f, -0.16f, -0.03f), Toy.LampAmber, bevel: 0.005f, finish: Finish.Glow, keep: true), slot);
        }
        return p.Done();
    }

    /// <summary>A monitor on a stand: a chunky housing round its "Screen" (a material of its own, for a glowing or glitching picture).</summary>
    public static Prop Monitor(Color? color = null)
    {
        var paint = color ?? Toy.Cream;
        var p = new PropMaker("Monitor");
        p.Show(Toy.Key("Monitor", paint), () => new ModelBuilder()
            .Box(V(0.6f, 0.08f, 0.4f), V(0f, 0.04f, 0f), Palette.Shade(paint, -0.2f), bevel: 0.03f)
            .Box(V(0.14f, 0.5f, 0.1f), V(0f, 0.3f, 0.05f), Palette.Shade(paint, -0.2f), bevel: 0.03f)
            .Box(V(1.3f, 0.9f, 0.36f), V(0f, 0.95f, 0f), paint, bevel: 0.1f, finish: Finish.Gloss)
            .Box(V(1.12f, 0.72f, 0.04f), V(0f, 0.97f, -0.18f), Toy.Ink, bevel: 0.02f)
            .Cylinder(0.03f, 0.03f, V(0.5f, 0.56f, -0.18f), Toy.LampGreen, euler: V(90f, 0f, 0f), finish: Finish.Glow, keep: true));
        p.Surface("Screen", "MonitorScreen", () => new ModelBuilder().Box(V(1.04f, 0.64f, 0.02f), Vector3.Zero, Color.white, bevel: 0.01f, finish: Finish.Glow),
            V(0f, 0.97f, -0.2f), PropMaker.Glowing(Toy.Screen));
        p.Touch(p.root, 0.02f);
        return p.Done();
    }

    /// <summary>A retractable bridge: a housing and the "Deck" (planks and rails, its pivot at the housing's mouth) that slides out along +x.</summary>
    public static Prop Bridge(float length = 4f, Color? color = null)
    {
        var paint = color ?? Toy.Yellow;
        var p = new PropMaker("Bridge");
        p.Show(Toy.Key("BridgeHousing", paint), () => new ModelBuilder()
            .Box(V(1.2f, 0.7f, 1.6f), V(-0.6f, 0.35f, 0f), Toy.Iron, bevel: 0.08f, finish: Finish.Metal)
            .Box(V(1.24f, 0.12f, 1.64f), V(-0.6f, 0.66f, 0f), paint, bevel: 0.04f, finish: Finish.Gloss));
        var deck = p.Pivot("Deck", V(0f, 0.5f, 0f));
        p.Show(Toy.Key("BridgeDeck", length, paint), () =>
        {
            var m = new ModelBuilder();
            int planks = Math.Max(2, (int)(length / 0.3f));
            for (int i = 0; i < planks; i++)
                m.Box(V(length / planks - 0.03f, 0.08f, 1.2f), V((i + 0.5f) * length / planks, 0f, 0f), i % 2 == 0 ? Toy.Plank : Toy.Wood, bevel: 0.02f);
            foreach (float z in new[] { -0.56f, 0.56f })
            {
                m.Tube(new[] { V(0f, 0.5f, z), V(length, 0.5f, z) }, 0.035f, paint, finish: Finish.Gloss);
                for (int i = 0; i <= 4; i++) m.Cylinder(0.03f, 0.5f, V(i * length / 4f, 0.25f, z), paint, finish: Finish.Gloss);
            }
            return m;
        }, deck);
        return p.Done();
    }

    /// <summary>
    /// An industrial robot arm on a turntable: "Turret" turns about y, "Shoulder" and "Elbow" about x, and the
    /// "Claw" at the end holds things at the point "Tip".
    /// </summary>
    public static Prop RoboticArm(Color? color = null)
    {
        var paint = color ?? Toy.Orange;
        var p = new PropMaker("RoboticArm");
        p.Show("ArmBase", () => new ModelBuilder()
            .Cylinder(0.55f, 0.25f, V(0f, 0.125f, 0f), Toy.Iron, finish: Finish.Metal)
            .Cylinder(0.58f, 0.05f, V(0f, 0.26f, 0f), Toy.Yellow, bevel: 0.01f, keep: true));
        var turret = p.Pivot("Turret", V(0f, 0.28f, 0f));
        p.Show(Toy.Key("ArmTurret", paint), () => new ModelBuilder()
            .Cylinder(0.42f, 0.3f, V(0f, 0.15f, 0f), paint, finish: Finish.Gloss)
            .Box(V(0.5f, 0.4f, 0.4f), V(0f, 0.45f, 0f), paint, bevel: 0.08f, finish: Finish.Gloss), turret);
        var shoulder = p.Pivot("Shoulder", V(0f, 0.55f, 0f), turret);
        p.Show(Toy.Key("ArmUpper", paint), () => new ModelBuilder()
            .Cylinder(0.2f, 0.6f, Vector3.Zero, Toy.Ink, euler: V(0f, 0f, 90f))
            .Box(V(0.3f, 1.4f, 0.3f), V(0f, 0.7f, 0f), paint, bevel: 0.08f, finish: Finish.Gloss), shoulder);
        var elbow = p.Pivot("Elbow", V(0f, 1.4f, 0f), shoulder, V(-70f, 0f, 0f));
        p.Show(Toy.Key("ArmFore", paint), () => new ModelBuilder()
            .Cylinder(0.17f, 0.45f, Vector3.Zero, Toy.Ink, euler: V(0f, 0f, 90f))
            .Box(V(0.24f, 1.1f, 0.24f), V(0f, 0.55f, 0f), paint, bevel: 0.07f, finish: Finish.Gloss), elbow);
        var claw = p.Pivot("Claw", V(0f, 1.1f, 0f), elbow, V(-40f, 0f, 0f));
        p.Show("ArmClaw", () => new ModelBuilder()
            .Cylinder(0.14f, 0.12f, V(0f, 0.06f, 0f), Toy.Steel, finish: Finish.Metal)
            .Box(V(0.06f, 0.26f, 0.12f), V(-0.1f, 0.24f, 0f), Toy.Steel, bevel: 0.02f, euler: V(0f, 0f, 10f), finish: Finish.Metal)
            .Box(V(0.06f, 0.26f, 0.12f), V(0.1f, 0.24f, 0f), Toy.Steel, bevel: 0.02f, euler: V(0f, 0f, -10f), finish: Finish.Metal), claw);
        p.Point("Tip", V(0f, 0.3f, 0f), claw);
        return p.Done();
    }

    /// <summary>A pulley on an A-frame: the "Wheel" turns about z; a rope hangs from it to a hook at the point "Hook".</summary>
    public static Prop Pulley(float height = 3f, float drop = 1.2f)
    {
        var p = new PropMaker("Pulley");
        p.Show(Toy.Key("PulleyFrame", height, drop), () => new ModelBuilder()
            .Box(V(0.16f, height + 0.2f, 0.16f), V(-0.7f, height / 2, 0f), Toy.WoodDark, bevel: 0.04f, euler: V(0f, 0f, -12f))
            .Box(V(0.16f, height + 0.2f, 0.16f), V(0.7f, height / 2, 0f), Toy.WoodDark, bevel: 0.04f, euler: V(0f, 0f, 12f))
            .Box(V(0.5f, 0.2f, 0.3f), V(0f, height, 0f), Toy.WoodDark, bevel: 0.05f)
            .Tube(new[] { V(0.22f, height - 0.1f, -0.2f), V(0.22f, height - drop, -0.2f) }, 0.025f, Toy.Cream)
            .Tube(new[] { V(0.22f, height - drop, -0.2f), V(0.22f, height - drop - 0.18f, -0.2f), V(0.1f, height - drop - 0.22f, -0.2f),
                V(0.04f, height - drop - 0.12f, -0.2f) }, 0.03f, Toy.Steel, corner: 0.06f, finish: Finish.Metal));
        var wheel = p.Pivot("Wheel", V(0f, height - 0.1f, -0.2f));
        p.Show("PulleyWheel", () => new ModelBuilder()
            .Lathe(new[] { P(0f, -0.06f), P(0.24f, -0.06f), P(0.2f, 0f), P(0.24f, 0.06f), P(0f, 0.06f) }, Vector3.Zero, Toy.Red, euler: V(90f, 0f, 0f),
                finish: Finish.Gloss), wheel);
        p.Point("Hook", V(0.07f, height - drop - 0.18f, -0.2f));
        return p.Done();
    }

    /// <summary>A windmill: a tapering tower with a pointed cap; its four sails turn about z on the pivot "Blades".</summary>
    public static Prop Windmill(Color? color = null, float height = 3.6f)
    {
        var paint = color ?? Toy.Cream;
        var p = new PropMaker("Windmill");
        p.Show(Toy.Key("WindmillTower", paint, height), () => new ModelBuilder()
            .Lathe(new[] { P(1.1f, 0f), P(0.75f, height), P(0f, height) }, Vector3.Zero, paint)
            .Lathe(new[] { P(0.95f, 0f), P(0.4f, 0.7f), P(0f, 0.9f) }, V(0f, height, 0f), Toy.Red, finish: Finish.Gloss)
            .Box(V(0.5f, 0.9f, 0.2f), V(0f, 0.45f, -1.02f), Toy.WoodDark, bevel: 0.05f, euler: V(-5f, 0f, 0f))
            .Box(V(0.3f, 0.3f, 0.1f), V(0f, height * 0.6f, -0.86f), Toy.Sky, bevel: 0.04f, euler: V(-6f, 0f, 0f))
            .Cylinder(0.1f, 0.5f, V(0f, height + 0.2f, -0.8f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal));
        var blades = p.Pivot("Blades", V(0f, height + 0.2f, -1.08f));
        p.Show(Toy.Key("WindmillSails", height), () =>
        {
            var m = new ModelBuilder().Cylinder(0.16f, 0.16f, Vector3.Zero, Toy.Ink, euler: V(90f, 0f, 0f));
            for (int i = 0; i < 4; i++)
            {
                var r = Matrix4x4.CreateRotationZ(i * MathF.PI / 2f);
                var arm = new ModelBuilder()
                    .Box(V(0.1f, 2.2f, 0.08f), V(0f, 1.1f, 0f), Toy.WoodDark, bevel: 0.02f)
                    .Box(V(0.55f, 1.6f, 0.04f), V(0.33f, 1.3f, 0.02f), Toy.White, bevel: 0.01f);
                m.Add(arm, r);
            }
            return m;
        }, blades);
        return p.Done();
    }

    /// <summary>A generator on wheels: a finned orange body, an exhaust and a panel with its "Lamp".</summary>
    public static Prop Generator(Color? color = null)
    {
        var paint = color ?? Toy.Orange;
        var p = new PropMaker("Generator");
        p.Show(Toy.Key("Generator", paint), () =>
        {
            var m = new ModelBuilder()
                .Box(V(1.3f, 0.8f, 0.8f), V(0f, 0.6f, 0f), paint, bevel: 0.1f, finish: Finish.Gloss)
                .Box(V(0.5f, 0.35f, 0.05f), V(-0.25f, 0.65f, -0.42f), Toy.Ink, bevel: 0.02f)
                .Tube(new[] { V(0.45f, 0.95f, 0.2f), V(0.45f, 1.4f, 0.2f), V(0.6f, 1.5f, 0.2f) }, 0.07f, Toy.Iron, corner: 0.15f, finish: Finish.Metal);
            for (int i = 0; i < 5; i++) m.Box(V(0.05f, 0.5f, 0.84f), V(0.15f + i * 0.1f, 0.6f, 0f), Palette.Shade(paint, -0.2f), bevel: 0.01f);
            foreach (float x in new[] { -0.45f, 0.45f })
                foreach (float z in new[] { -0.42f, 0.42f })
                    m.Cylinder(0.2f, 0.12f, V(x, 0.2f, z), Toy.Rubber, euler: V(90f, 0f, 0f));
            return m;
        });
        p.Surface("Lamp", "GeneratorLamp", () => new ModelBuilder().Sphere(0.06f, Vector3.Zero, Color.white, finish: Finish.Glow, keep: true),
            V(-0.1f, 0.72f, -0.46f), PropMaker.Glowing(Toy.LampGreen));
        p.Touch(p.root, 0.02f);
        return p.Done();
    }

    /// <summary>A hanging chain of <paramref name="links"/> links, its last link on the origin and its top at the point "Top".</summary>
    public static Prop Chain(int links = 8, Color? color = null)
    {
        var paint = color ?? Toy.Iron;
        var p = new PropMaker("Chain");
        p.Show(Toy.Key("Chain", links, paint), () =>
        {
            var m = new ModelBuilder();
            for (int i = 0; i < links; i++)
                m.Torus(0.07f, 0.035f, V(0f, 0.09f + 0.11f * i, 0f), paint, euler: V(90f, i % 2 == 0 ? 0f : 90f, 0f), finish: Finish.Metal);
            return m;
        });
        p.Point("Top", V(0f, 0.11f * links + 0.07f, 0f));
        return p.Done(shadow: false);
    }
}
