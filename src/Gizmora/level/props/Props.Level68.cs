namespace Gizmora;

/// <summary>The pieces of the giant robot's lagoon: its quays, the robot's lift and leg compartment, the arm's tower and a flat connector pad.</summary>
public static partial class Props
{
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
        p.Point("Top", V(0f, size.Y, 0f));
        return p.Done();
    }

    /// <summary>A yellow lift platform with hazard stripes on a long piston that reaches down out of sight.</summary>
    public static Prop LiftPlatform(float radius = 1.1f, float piston = 4.5f)
    {
        var p = new PropMaker("LiftPlatform");
        p.Show(Toy.Key("LiftPlatform", radius, piston), () =>
        {
            var m = new ModelBuilder()
                .Cylinder(radius, 0.2f, V(0f, -0.1f, 0f), Toy.Yellow, bevel: 0.05f, finish: Finish.Gloss)
                .Cylinder(radius * 0.35f, piston, V(0f, -piston / 2f - 0.2f, 0f), Toy.Chrome, finish: Finish.Metal)
                .Cylinder(radius * 0.5f, 0.3f, V(0f, -0.35f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal);
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.PI / 6f;
                m.Box(V(0.24f, 0.05f, 0.12f), V(MathF.Cos(a) * (radius - 0.08f), 0.005f, MathF.Sin(a) * (radius - 0.08f)), i % 2 == 0 ? Toy.Ink : Toy.Yellow,
                    bevel: 0.01f, euler: V(0f, -a * Mathx.Rad2Deg, 0f), keep: true);
            }
            return m;
        });
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A hatch box for a robot's leg (its front facing -z): the "Door" flap, hinged along its top edge (closed at
    /// Euler (0, -90, 0); turning about its own z swings it up and out), the keyhole "Keyhole" beside it with the
    /// point "HandleIn" in its mouth, and the point "Inside" behind the flap.
    /// </summary>
    public static Prop Compartment(Color? color = null)
    {
        var paint = color ?? Toy.Orange;
        var p = new PropMaker("Compartment");
        p.Show(Toy.Key("CompartmentBox", paint), () => new ModelBuilder()
            .Box(V(0.5f, 0.42f, 0.16f), V(0f, 0f, 0.03f), paint, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.3f, 0.26f, 0.04f), V(-0.05f, 0f, -0.05f), Toy.Ink, bevel: 0f)
            .Cylinder(0.055f, 0.04f, V(0.17f, 0f, -0.06f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Box(V(0.05f, 0.05f, 0.02f), V(0.17f, 0f, -0.08f), Toy.Ink, bevel: 0f));
        var door = p.Pivot("Door", V(-0.05f, 0.14f, -0.07f), null, V(0f, -90f, 0f));
        p.Show(Toy.Key("CompartmentDoor", paint), () => new ModelBuilder()
            .Box(V(0.03f, 0.28f, 0.32f), V(0f, -0.14f, 0f), Palette.Shade(paint, 0.1f), bevel: 0.01f, finish: Finish.Gloss)
            .Box(V(0.02f, 0.04f, 0.1f), V(-0.02f, -0.24f, 0f), Toy.Chrome, bevel: 0.005f, finish: Finish.Metal), door);
        var keyhole = p.Part("Keyhole", V(0.17f, 0f, -0.08f));
        p.Touch(keyhole, Vector3.Zero, V(0.14f, 0.14f, 0.06f));
        p.Point("HandleIn", V(0.17f, 0f, -0.08f));
        p.Point("Inside", V(-0.05f, -0.06f, 0f));
        return p.Done(shadow: false);
    }

    /// <summary>A steel lattice tower with a platform on top (at the point "Top") and a ladder up its front.</summary>
    public static Prop ArmTower(float height = 1.7f)
    {
        var p = new PropMaker("ArmTower");
        p.Show(Toy.Key("ArmTower", height), () =>
        {
            var m = new ModelBuilder();
            foreach (float x in new[] { -0.45f, 0.45f })
                foreach (float z in new[] { -0.45f, 0.45f })
                    m.Box(V(0.1f, height, 0.1f), V(x, height / 2f, z), Toy.Navy, bevel: 0.02f, finish: Finish.Metal);
            for (float y = 0.4f; y < height - 0.1f; y += 0.5f)
                foreach (var (at, euler) in new[] { (V(0f, y, -0.45f), V(0f, 0f, 45f)), (V(0f, y, 0.45f), V(0f, 0f, -45f)), (V(-0.45f, y, 0f), V(45f, 0f, 0f)), (V(0.45f, y, 0f), V(-45f, 0f, 0f)) })
                    m.Box(V(0.06f, 0.62f, 0.06f), at, Toy.Sky, bevel: 0.01f, euler: euler, finish: Finish.Metal);
            m.Box(V(1.2f, 0.12f, 1.2f), V(0f, height - 0.06f, 0f), Toy.Yellow, bevel: 0.03f, finish: Finish.Gloss);
            for (float y = 0.2f; y < height; y += 0.25f) m.Box(V(0.36f, 0.04f, 0.04f), V(0f, y, -0.52f), Toy.Steel, bevel: 0.01f, finish: Finish.Metal);
            foreach (float x in new[] { -0.2f, 0.2f }) m.Box(V(0.04f, height, 0.04f), V(x, height / 2f, -0.52f), Toy.Steel, bevel: 0.01f, finish: Finish.Metal);
            return m;
        });
        p.Point("Top", V(0f, height, 0f));
        return p.Done();
    }

    /// <summary>
    /// A flat puzzle pad set into a desk: a frame round its "Screen" and "Icon" (materials of their own); the whole
    /// pad is one touched part on the root.
    /// </summary>
    public static Prop ConnectorPad(Color? color = null)
    {
        var paint = color ?? Toy.Navy;
        var p = new PropMaker("ConnectorPad");
        p.Show(Toy.Key("ConnectorPad", paint), () => new ModelBuilder()
            .Box(V(0.6f, 0.04f, 0.46f), V(0f, 0.02f, 0f), paint, bevel: 0.01f, finish: Finish.Gloss));
        p.Surface("Screen", "PadScreen", () => new ModelBuilder().Box(V(0.5f, 0.01f, 0.36f), Vector3.Zero, Color.white, bevel: 0f, finish: Finish.Glow),
            V(0f, 0.045f, 0f), PropMaker.Glowing(Toy.ScreenDark));
        p.Surface("Icon", "PadIcon", () => new ModelBuilder().Extrude(Shapes.RoundedRect(0.12f, 0.12f, 0.03f), 0.01f, Vector3.Zero, Color.white, bevel: 0f,
                finish: Finish.Glow),
            V(0f, 0.055f, 0f), PropMaker.Glowing(Toy.Grey), euler: V(90f, 0f, 0f));
        p.Touch(p.root, 0.02f);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A bridge deck <paramref name="length"/> long along +x from its origin, planks and rails in two halves "Half0"
    /// and "Half1" (each a pivot at its middle) that can break apart.
    /// </summary>
    public static Prop BridgeDeck(float length = 3.8f, Color? color = null)
    {
        var paint = color ?? Toy.Yellow;
        var p = new PropMaker("BridgeDeck");
        float half = length / 2f;
        for (int h = 0; h < 2; h++)
        {
            var piece = p.Pivot("Half" + h, V(half * (h + 0.5f), 0f, 0f));
            p.Show(Toy.Key("BridgeHalf", half, paint), () =>
            {
                var m = new ModelBuilder();
                int planks = Math.Max(2, (int)(half / 0.3f));
                for (int i = 0; i < planks; i++)
                    m.Box(V(half / planks - 0.03f, 0.08f, 1.2f), V(-half / 2f + (i + 0.5f) * half / planks, 0f, 0f), i % 2 == 0 ? Toy.Plank : Toy.Wood, bevel: 0.02f);
                foreach (float z in new[] { -0.56f, 0.56f })
                {
                    m.Tube(new[] { V(-half / 2f, 0.5f, z), V(half / 2f, 0.5f, z) }, 0.035f, paint, finish: Finish.Gloss);
                    for (int i = 0; i <= 2; i++) m.Cylinder(0.03f, 0.5f, V(-half / 2f + i * half / 2f, 0.25f, z), paint, finish: Finish.Gloss);
                }
                m.Box(V(half, 0.06f, 0.1f), V(0f, -0.06f, -0.55f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
                    .Box(V(half, 0.06f, 0.1f), V(0f, -0.06f, 0.55f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal);
                return m;
            }, piece);
            p.Touch(piece, 0f);
        }
        return p.Done(shadow: false);
    }
}
