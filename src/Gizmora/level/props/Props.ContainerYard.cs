namespace Gizmora;

/// <summary>
/// The container yard: ribbed shipping containers with a falling door and its staples, a crowbar, a guard dog, a power
/// box with its lever, a leaking gas line, a lamp board over a painted code, a junk panel with a sliding plate, and
/// the yard's double gate.
/// </summary>
public static partial class Props
{
    public const float ContainerWidth = 2.4f, ContainerHeight = 2.6f;

    /// <summary>
    /// A shipping container <paramref name="length"/> long along z, its doors at the front (-z). The door "Door" is
    /// one leaf hinged along its foot, so a push about x lays it flat in front; on it stand the staple points
    /// "StapleLeft" and "StapleRight". "Inside" is the middle of its floor, "Roof" the middle of its roof.
    /// </summary>
    public static Prop ShippingContainer(Color? color = null, float length = 6f)
    {
        var paint = color ?? Toy.Rust;
        const float w = ContainerWidth, h = ContainerHeight, t = 0.08f;
        float l = length;
        var p = new PropMaker("ShippingContainer");
        p.Show(Toy.Key("ShippingContainer", paint, l), () =>
        {
            var dark = Palette.Shade(paint, -0.2f);
            var m = new ModelBuilder()
                .Box(V(w, t, l), V(0f, t / 2f, 0f), Palette.Shade(paint, -0.35f), bevel: 0.01f)
                .Box(V(w, t, l), V(0f, h - t / 2f, 0f), paint, bevel: 0.02f, finish: Finish.Metal)
                .Box(V(w, h, t), V(0f, h / 2f, l / 2f - t / 2f), paint, bevel: 0.02f, finish: Finish.Metal)
                .Box(V(t, h, l), V(-w / 2f + t / 2f, h / 2f, 0f), paint, bevel: 0.02f, finish: Finish.Metal)
                .Box(V(t, h, l), V(w / 2f - t / 2f, h / 2f, 0f), paint, bevel: 0.02f, finish: Finish.Metal);
            // Ribs along the sides and the corner posts that make it read as a container.
            int ribs = (int)(l / 0.45f);
            for (int i = 0; i < ribs; i++)
            {
                float z = -l / 2f + 0.35f + i * (l - 0.7f) / (ribs - 1);
                foreach (var x in new[] { -w / 2f - 0.015f, w / 2f + 0.015f })
                    m.Box(V(0.04f, h - 0.3f, 0.14f), V(x, h / 2f, z), dark, bevel: 0.01f, finish: Finish.Metal);
            }
            foreach (var x in new[] { -w / 2f + 0.08f, w / 2f - 0.08f })
                foreach (var z in new[] { -l / 2f + 0.08f, l / 2f - 0.08f })
                    m.Box(V(0.18f, h + 0.02f, 0.18f), V(x, h / 2f, z), Toy.Iron, bevel: 0.02f, finish: Finish.Metal);
            return m;
        });
        var door = p.Pivot("Door", V(0f, 0.1f, -l / 2f + 0.02f));
        p.Show(Toy.Key("ContainerDoor", paint), () =>
        {
            var m = new ModelBuilder().Box(V(w - 0.3f, h - 0.3f, 0.06f), V(0f, (h - 0.3f) / 2f, 0f), Palette.Shade(paint, 0.05f), bevel: 0.02f, finish: Finish.Metal);
            for (int i = 0; i < 6; i++)
                m.Box(V(0.12f, h - 0.45f, 0.04f), V(-0.85f + i * 0.34f, (h - 0.3f) / 2f, -0.04f), Palette.Shade(paint, -0.12f), bevel: 0.01f, finish: Finish.Metal);
            foreach (var x in new[] { -0.55f, 0.55f })
                m.Cylinder(0.03f, h - 0.5f, V(x, (h - 0.3f) / 2f, -0.08f), Toy.Steel, finish: Finish.Metal);
            return m;
        }, door);
        // Deep enough for the bars and rods on its face, a centimetre to spare: the door falls on them.
        p.Touch(door, V(0f, (h - 0.3f) / 2f, -0.04f), V(w - 0.3f, h - 0.3f, 0.16f));
        p.Point("StapleLeft", V(-0.55f, 1.2f, -0.1f), door);
        p.Point("StapleRight", V(0.55f, 1.2f, -0.1f), door);
        p.Point("Inside", V(0f, t, 0f));
        p.Point("Roof", V(0f, h, 0f));
        return p.Done();
    }

    /// <summary>A staple over a door's hasp, a steel bracket 0.3 wide standing off the door towards -z.</summary>
    public static Prop Staple()
    {
        var p = new PropMaker("Staple");
        p.Show("Staple", () => new ModelBuilder()
            .Box(V(0.3f, 0.05f, 0.05f), V(0f, 0f, -0.09f), Toy.Steel, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.05f, 0.05f, 0.12f), V(-0.125f, 0f, -0.04f), Toy.Steel, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.05f, 0.05f, 0.12f), V(0.125f, 0f, -0.04f), Toy.Steel, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.1f, 0.22f, 0.03f), V(0f, 0f, -0.02f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal));
        p.Touch(p.root, 0.02f);
        return p.Done(shadow: false);
    }

    /// <summary>A red crowbar 0.9 long along y, its claw at the foot and its hooked end at the top.</summary>
    public static Prop Crowbar()
    {
        var p = new PropMaker("Crowbar");
        p.Show("Crowbar", () => new ModelBuilder()
            .Tube(new[] { V(0.12f, -0.02f, 0f), V(0f, 0.06f, 0f), V(0f, 0.78f, 0f), V(0.06f, 0.88f, 0f), V(0.14f, 0.86f, 0f) }, 0.022f, Toy.Red,
                corner: 0.05f, finish: Finish.Gloss)
            .Box(V(0.05f, 0.02f, 0.045f), V(0.13f, -0.03f, 0f), Toy.Steel, bevel: 0.005f, finish: Finish.Metal));
        p.Touch(p.root, 0.05f);
        p.prop.barAngles = new Vector3(0f, 0f, 35f);
        return p.Done(shadow: false);
    }

    /// <summary>A short spare pipe with a flange at each end, 0.7 long along x.</summary>
    public static Prop PipePiece()
    {
        var p = new PropMaker("PipePiece");
        p.Show("PipePiece", () => new ModelBuilder()
            .Cylinder(0.07f, 0.7f, Vector3.Zero, Toy.Yellow, euler: V(0f, 0f, 90f), finish: Finish.Gloss)
            .Cylinder(0.11f, 0.05f, V(-0.33f, 0f, 0f), Toy.Iron, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Cylinder(0.11f, 0.05f, V(0.33f, 0f, 0f), Toy.Iron, euler: V(0f, 0f, 90f), finish: Finish.Metal));
        p.Touch(p.root, 0.04f);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A chunky guard dog 0.6 tall facing +x; its lower jaw "Jaw" opens about its x (the dog's side). Its root is
    /// the body a fall throws.
    /// </summary>
    public static Prop Dog(Color? color = null)
    {
        var fur = color ?? Toy.WoodDark;
        var p = new PropMaker("Dog");
        p.Show(Toy.Key("Dog", fur), () =>
        {
            var m = new ModelBuilder()
                .Box(V(0.56f, 0.26f, 0.26f), V(0f, 0.34f, 0f), fur, bevel: 0.08f)
                .Box(V(0.24f, 0.24f, 0.24f), V(0.32f, 0.54f, 0f), fur, bevel: 0.08f)
                .Box(V(0.16f, 0.08f, 0.14f), V(0.48f, 0.52f, 0f), Palette.Shade(fur, 0.15f), bevel: 0.03f)
                .Sphere(0.03f, V(0.56f, 0.55f, 0f), Toy.Ink)
                .Sphere(0.025f, V(0.42f, 0.61f, -0.08f), Toy.Ink)
                .Sphere(0.025f, V(0.42f, 0.61f, 0.08f), Toy.Ink)
                .Box(V(0.06f, 0.14f, 0.04f), V(0.28f, 0.7f, -0.1f), Palette.Shade(fur, -0.2f), bevel: 0.015f, euler: V(-15f, 0f, 0f))
                .Box(V(0.06f, 0.14f, 0.04f), V(0.28f, 0.7f, 0.1f), Palette.Shade(fur, -0.2f), bevel: 0.015f, euler: V(15f, 0f, 0f))
                .Box(V(0.2f, 0.04f, 0.04f), V(-0.34f, 0.5f, 0f), fur, bevel: 0.015f, euler: V(0f, 0f, 40f))
                .Box(V(0.06f, 0.12f, 0.27f), V(0.2f, 0.44f, 0f), Toy.Red, bevel: 0.02f);
            foreach (var x in new[] { -0.2f, 0.2f })
                foreach (var z in new[] { -0.09f, 0.09f })
                    m.Box(V(0.08f, 0.22f, 0.08f), V(x, 0.11f, z), fur, bevel: 0.025f);
            return m;
        });
        // Round the whole dog, nose, tail and ears: it is a body that falls and lies on any side.
        p.Touch(p.root, V(0.075f, 0.39f, 0f), V(1.05f, 0.78f, 0.3f));
        // The jaw's own z runs forward along the dog, its x across it.
        var jaw = p.Pivot("Jaw", V(0.4f, 0.48f, 0f), euler: V(0f, 90f, 0f));
        p.Show(Toy.Key("DogJaw", fur), () => new ModelBuilder()
            .Box(V(0.12f, 0.04f, 0.16f), V(0f, -0.01f, 0.06f), Palette.Shade(fur, 0.15f), bevel: 0.015f)
            .Box(V(0.1f, 0.02f, 0.12f), V(0f, 0.015f, 0.05f), Toy.Pink, bevel: 0.005f), jaw);
        return p.Done(strength: 0.45f);
    }

    /// <summary>
    /// A grey power box 1.2 tall with a lever "Lever" on its front right that hangs down and turns up about x; the current comes in at
    /// "In" at its foot and leaves at "Out" on its top.
    /// </summary>
    public static Prop PowerBox(Color? color = null)
    {
        var paint = color ?? Toy.Grey;
        var p = new PropMaker("PowerBox");
        p.Show(Toy.Key("PowerBox", paint), () => new ModelBuilder()
            .Box(V(0.9f, 1.2f, 0.4f), V(0f, 0.6f, 0f), paint, bevel: 0.04f, finish: Finish.Metal)
            .Box(V(0.5f, 0.7f, 0.03f), V(-0.12f, 0.65f, -0.21f), Palette.Shade(paint, -0.15f), bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.26f, 0.26f, 0.02f), V(-0.12f, 0.78f, -0.23f), Toy.Yellow, bevel: 0.01f, keep: true)
            .Box(V(0.04f, 0.16f, 0.01f), V(-0.12f, 0.79f, -0.245f), Toy.Ink, bevel: 0f, euler: V(0f, 0f, -25f), keep: true)
            .Box(V(0.18f, 0.5f, 0.08f), V(0.3f, 0.7f, -0.22f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Cylinder(0.06f, 0.35f, V(0.2f, 1.35f, 0f), Toy.Iron, finish: Finish.Metal)
            .Cylinder(0.09f, 0.08f, V(-0.25f, 1.22f, 0f), Toy.Copper, finish: Finish.Metal)
            .Cylinder(0.06f, 0.2f, V(0f, 0.1f, 0.3f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal));
        // At rest the handle hangs down; pulled, it swings up and out about x.
        var lever = p.Pivot("Lever", V(0.3f, 0.8f, -0.27f));
        p.Show("PowerLever", () => new ModelBuilder()
            .Cylinder(0.03f, 0.1f, Vector3.Zero, Toy.Steel, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Box(V(0.05f, 0.34f, 0.05f), V(0f, -0.17f, -0.03f), Toy.Steel, bevel: 0.01f, finish: Finish.Metal)
            .Sphere(0.06f, V(0f, -0.36f, -0.03f), Toy.Red, finish: Finish.Gloss), lever);
        p.Touch(lever, 0.06f);
        p.Point("In", V(0f, 0.1f, 0.42f));
        p.Point("Out", V(0.2f, 1.52f, 0f));
        return p.Done();
    }

    /// <summary>
    /// A gas line along x on two stands, 1.3 high, with a gap at "Gap" where a pipe piece (0.7 long) fits; gas hisses
    /// out of the gap.
    /// </summary>
    public static Prop GasLine(float length = 3.4f)
    {
        var p = new PropMaker("GasLine");
        float half = length / 2f;
        p.Show(Toy.Key("GasLine", length), () =>
        {
            var m = new ModelBuilder();
            foreach (var (a, b) in new[] { (-half, -0.36f), (0.36f, half) })
            {
                m.Cylinder(0.07f, b - a, V((a + b) / 2f, 1.3f, 0f), Toy.Yellow, euler: V(0f, 0f, 90f), finish: Finish.Gloss);
                m.Cylinder(0.11f, 0.05f, V(a > 0f ? a + 0.02f : b - 0.02f, 1.3f, 0f), Toy.Iron, euler: V(0f, 0f, 90f), finish: Finish.Metal);
            }
            foreach (var x in new[] { -half + 0.3f, half - 0.3f })
                m.Box(V(0.08f, 1.25f, 0.08f), V(x, 0.625f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
                 .Box(V(0.4f, 0.05f, 0.3f), V(x, 0.025f, 0f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal);
            m.Cylinder(0.13f, 0.3f, V(-half - 0.1f, 1.3f, 0f), Toy.Red, euler: V(0f, 0f, 90f), finish: Finish.Gloss);
            return m;
        });
        p.Point("Gap", V(0f, 1.3f, 0f));
        return p.Done();
    }

    /// <summary>
    /// A board on two posts with a lamp on an arm over it: the socket "Socket" faces down, its z up along the screw;
    /// "Code" is the middle of the board's face (-z), where <paramref name="code"/> is painted on "Numbers", read
    /// only in the lamp's light.
    /// </summary>
    public static Prop LampBoard(string code)
    {
        var p = new PropMaker("LampBoard");
        p.Show("LampBoard", () => new ModelBuilder()
            .Box(V(0.1f, 2.4f, 0.1f), V(-0.7f, 1.2f, 0.05f), Toy.WoodDark, bevel: 0.02f)
            .Box(V(0.1f, 2.4f, 0.1f), V(0.7f, 1.2f, 0.05f), Toy.WoodDark, bevel: 0.02f)
            .Box(V(1.6f, 0.9f, 0.06f), V(0f, 1.45f, -0.03f), Palette.Shade(Toy.Ink, 0.1f), bevel: 0.02f)
            .Box(V(0.06f, 0.06f, 0.6f), V(0f, 2.35f, -0.25f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.06f, 0.5f, 0.06f), V(0f, 2.1f, 0.05f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Lathe(new[] { P(0.04f, 0.12f), P(0.1f, 0.08f), P(0.22f, -0.04f), P(0.24f, -0.06f) }, V(0f, 2.2f, -0.5f), Toy.Green, finish: Finish.Gloss)
            .Cylinder(0.05f, 0.08f, V(0f, 2.22f, -0.5f), Toy.Steel, finish: Finish.Metal));
        p.Point("Socket", V(0f, 2.18f, -0.5f), euler: V(-90f, 0f, 0f));
        p.Point("Code", V(0f, 1.45f, -0.07f));
        Lettering(p.Pivot("Numbers", V(0f, 1.45f, -0.07f)), code, 0.42f, Toy.LampAmber);
        p.Touch(p.root, V(0f, 1.45f, -0.03f), V(1.6f, 0.9f, 0.1f));
        return p.Done();
    }

    /// <summary>
    /// A rusty junk panel 2 wide, 1.6 tall: a steel plate "Plate" slides along x over its niche; a staple "Staple"
    /// holds the plate, the stuck crowbar "Stuck" in it; "Niche" is the floor of the niche behind the plate, "Freed"
    /// where the wrenched crowbar comes to rest, leaning on the panel's foot.
    /// </summary>
    public static Prop JunkPanel()
    {
        var p = new PropMaker("JunkPanel");
        // The face has a hole over a niche (x -0.75 to 0.15, y 0.4 to 1.1) with a dark back.
        var face = Toy.Rust;
        p.Show("JunkPanel", () => new ModelBuilder()
            .Box(V(0.25f, 1.6f, 0.1f), V(-0.875f, 0.8f, 0f), face, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.85f, 1.6f, 0.1f), V(0.575f, 0.8f, 0f), face, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.9f, 0.5f, 0.1f), V(-0.3f, 1.35f, 0f), face, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.9f, 0.1f, 0.1f), V(-0.3f, 0.35f, 0f), face, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.9f, 0.7f, 0.05f), V(-0.3f, 0.75f, 0.42f), Palette.Shade(Toy.Rust, -0.5f), bevel: 0f)
            .Box(V(0.9f, 0.05f, 0.45f), V(-0.3f, 0.38f, 0.2f), Palette.Shade(Toy.Rust, -0.35f), bevel: 0f)
            .Box(V(0.05f, 0.7f, 0.45f), V(-0.775f, 0.75f, 0.2f), Palette.Shade(Toy.Rust, -0.4f), bevel: 0f)
            .Box(V(0.05f, 0.7f, 0.45f), V(0.175f, 0.75f, 0.2f), Palette.Shade(Toy.Rust, -0.4f), bevel: 0f)
            .Box(V(2f, 0.3f, 0.7f), V(0f, 0.15f, 0.3f), Palette.Shade(Toy.Rust, -0.15f), bevel: 0.03f, finish: Finish.Metal)
            .Box(V(2.1f, 0.06f, 0.06f), V(0f, 1.17f, -0.1f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(2.1f, 0.06f, 0.06f), V(0f, 0.33f, -0.1f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal));
        var plate = p.Pivot("Plate", V(-0.3f, 0.75f, -0.1f));
        p.Show("JunkPlate", () => new ModelBuilder()
            .Box(V(1f, 0.76f, 0.05f), Vector3.Zero, Toy.Steel, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.06f, 0.3f, 0.04f), V(0.4f, 0f, -0.04f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal), plate);
        p.Touch(plate, 0.03f);
        p.Point("Staple", V(0.32f, 0.75f, -0.16f));
        p.Point("Niche", V(-0.3f, 0.405f, 0.2f));
        p.Point("Freed", V(0.75f, 0.3f, -0.3f));
        return p.Done();
    }

    /// <summary>
    /// The yard's double gate 5 wide and 3.4 tall in a brick frame: the leaves "Left" and "Right" slide along x to
    /// the points "LeftOpen" and "RightOpen"; "Lock" is in front of the right pillar (the left one with <paramref name="lockLeft"/>),
    /// where the digit wheels go, "Doorway" at the threshold.
    /// </summary>
    public static Prop YardGate(float width = 5f, float height = 3.4f, bool lockLeft = false)
    {
        var p = new PropMaker("YardGate");
        float w = width, h = height, leaf = w / 2f;
        p.Show(Toy.Key("YardGate", w, h), () => new ModelBuilder()
            .Box(V(1.2f, h + 0.6f, 0.6f), V(-w / 2f - 0.6f, (h + 0.6f) / 2f, 0.2f), Toy.Stone, bevel: 0.04f)
            .Box(V(1.2f, h + 0.6f, 0.6f), V(w / 2f + 0.6f, (h + 0.6f) / 2f, 0.2f), Toy.Stone, bevel: 0.04f)
            .Box(V(w + 2.4f, 0.6f, 0.6f), V(0f, h + 0.3f, 0.2f), Toy.Stone, bevel: 0.04f)
            .Box(V(w, 0.05f, 1f), V(0f, 0.025f, 0.6f), Palette.Shade(Toy.Stone, -0.3f), bevel: 0f)
            .Box(V(w, h, 0.05f), V(0f, h / 2f, 1.1f), Toy.Ink, bevel: 0f));
        foreach (var (name, side) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            var l = p.Pivot(name, V(side * leaf / 2f, 0f, 0f));
            p.Show(Toy.Key("GateLeaf", leaf, h), () =>
            {
                var m = new ModelBuilder().Box(V(leaf - 0.04f, h, 0.12f), V(0f, h / 2f, 0f), Toy.Navy, bevel: 0.03f, finish: Finish.Metal);
                for (int i = 0; i < 3; i++)
                    m.Box(V(leaf - 0.2f, 0.08f, 0.04f), V(0f, 0.6f + i * 1.1f, -0.07f), Toy.Steel, bevel: 0.01f, finish: Finish.Metal);
                return m;
            }, l);
            p.Touch(l, V(0f, h / 2f, 0f), V(leaf - 0.04f, h, 0.14f));
            p.Point(name + "Open", V(side * (leaf / 2f + leaf - 0.1f), 0f, 0f));
        }
        p.Point("Lock", V((lockLeft ? -1f : 1f) * (w / 2f + 0.6f), 1.5f, -0.35f));
        p.Point("Doorway", V(0f, 0f, 0.6f));
        return p.Done();
    }

    /// <summary>An old tyre lying flat, 0.9 across and 0.24 high.</summary>
    public static Prop Tyre()
    {
        var p = new PropMaker("Tyre");
        p.Show("Tyre", () => new ModelBuilder()
            .Torus(0.33f, 0.12f, V(0f, 0.12f, 0f), Toy.Rubber)
            .Cylinder(0.22f, 0.02f, V(0f, 0.06f, 0f), Palette.Shade(Toy.Rubber, -0.3f), bevel: 0f));
        return p.Done();
    }
}
