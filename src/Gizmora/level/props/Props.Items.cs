namespace Gizmora;

/// <summary>
/// The prop kit: parameterised toys that levels, cut-scenes and the arcade place with one call. Each prop stands on
/// its origin (its base at y 0, its front towards -z), sits on a contact shadow, and names the parts that move
/// (pivots at their hinges), the points scripts read and the colliders a player touches. The robot is the measure:
/// its body is 1.3 tall, with its head 2.9, so a door it goes through is about 3.6 tall, a crate reaches its
/// waist and a key fits its hand.
/// </summary>
public static partial class Props
{
    private static Vector2 P(float x, float y) => new(x, y);
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    // ---- items: what goes into the inventory bar ----

    /// <summary>The energy cell's radius: how high it lies off the floor on its side.</summary>
    public const float EnergyCellRadius = 0.1f;

    /// <summary>The energy battery hidden in levels: a green cell with a lightning bolt and a metal cap.</summary>
    public static Prop EnergyCell()
    {
        var p = new PropMaker("EnergyCell");
        p.Show("EnergyCell", () => new ModelBuilder()
            .Cylinder(EnergyCellRadius, 0.26f, V(0f, 0.13f, 0f), Toy.Green, finish: Finish.Gloss)
            .Cylinder(0.102f, 0.05f, V(0f, 0.2f, 0f), Toy.Cream, bevel: 0.01f)
            .Cylinder(0.045f, 0.05f, V(0f, 0.28f, 0f), Toy.Steel, finish: Finish.Metal)
            .Extrude(Bolt(0.07f), 0.02f, V(0f, 0.12f, -0.1f), Toy.Yellow, bevel: 0.005f, keep: true));
        p.Touch(p.root, 0.05f);
        return p.Done();
    }

    /// <summary>A chunky battery item (the kind a door takes): a coloured body, a cream band and a fat plus terminal.</summary>
    public static Prop Battery(Color? color = null)
    {
        var paint = color ?? Toy.Orange;
        var p = new PropMaker("Battery");
        p.Show(Toy.Key("Battery", paint), () => new ModelBuilder()
            .Cylinder(0.16f, 0.42f, V(0f, 0.21f, 0f), paint, finish: Finish.Gloss)
            .Cylinder(0.162f, 0.14f, V(0f, 0.33f, 0f), Toy.Ink, bevel: 0.02f, finish: Finish.Gloss)
            .Cylinder(0.06f, 0.06f, V(0f, 0.45f, 0f), Toy.Steel, finish: Finish.Metal)
            .Extrude(Plus(0.06f), 0.02f, V(0f, 0.18f, -0.16f), Toy.White, bevel: 0.005f, keep: true));
        p.Touch(p.root, 0.04f);
        p.prop.barAngles = new Vector3(-15f, 20f, -25f);
        return p.Done();
    }

    /// <summary>A big old key lying flat: a round bow, a long shaft and a toothed bit.</summary>
    public static Prop Key(Color? color = null)
    {
        var paint = color ?? Toy.Brass;
        var p = new PropMaker("Key");
        p.Show(Toy.Key("Key", paint), () => new ModelBuilder()
            .Torus(0.09f, 0.05f, V(-0.2f, 0.025f, 0f), paint, finish: Finish.Metal)
            .Box(V(0.3f, 0.05f, 0.05f), V(0.01f, 0.025f, 0f), paint, finish: Finish.Metal)
            .Box(V(0.04f, 0.05f, 0.11f), V(0.13f, 0.025f, 0.06f), paint, finish: Finish.Metal)
            .Box(V(0.04f, 0.05f, 0.08f), V(0.06f, 0.025f, 0.05f), paint, finish: Finish.Metal)
            .Cylinder(0.035f, 0.06f, V(-0.075f, 0.025f, 0f), paint, euler: V(0f, 0f, 90f), finish: Finish.Metal));
        p.Touch(p.root, 0.05f);
        p.prop.barAngles = new Vector3(-70f, 0f, 35f);
        return p.Done();
    }

    /// <summary>A glass fuse lying on its side: metal caps, a glowing wire inside.</summary>
    public static Prop Fuse()
    {
        var p = new PropMaker("Fuse");
        p.Show("Fuse", () => new ModelBuilder()
            .Cylinder(0.055f, 0.22f, V(0f, 0.06f, 0f), Toy.Glass, euler: V(0f, 0f, 90f), finish: Finish.Glass)
            .Cylinder(0.06f, 0.07f, V(-0.13f, 0.06f, 0f), Toy.Chrome, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Cylinder(0.06f, 0.07f, V(0.13f, 0.06f, 0f), Toy.Chrome, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Cylinder(0.012f, 0.2f, V(0f, 0.06f, 0f), Toy.LampAmber, euler: V(0f, 0f, 90f), finish: Finish.Glow, keep: true));
        p.Touch(p.root, 0.05f);
        p.prop.barAngles = new Vector3(0f, 0f, 35f);
        return p.Done();
    }

    /// <summary>The oil can's body without its spout and handle, in the prop's space: a touch that ends where the round body does.</summary>
    public static readonly Bounds OilCanBody = new(V(0f, 0.18f, 0f), V(0.5f, 0.4f, 0.48f));

    /// <summary>
    /// An oil can: a squat body, a long spout to the left (-x) and a handle on the right. The can tilts about the
    /// pivot "Can" at the bottom of its spout side; "PourPoint" is the tip of the spout and moves with it.
    /// </summary>
    public static Prop OilCan(Color? color = null)
    {
        var paint = color ?? Toy.Red;
        var p = new PropMaker("OilCan");
        var can = p.Pivot("Can", V(-0.2f, 0f, 0f));
        p.Show(Toy.Key("OilCan", paint), () => new ModelBuilder()
            .Lathe(new[] { P(0.2f, 0f), P(0.22f, 0.03f), P(0.22f, 0.2f), P(0.17f, 0.27f), P(0.06f, 0.32f), P(0.05f, 0.34f) },
                V(0.2f, 0f, 0f), paint, finish: Finish.Gloss)
            .Cylinder(0.225f, 0.04f, V(0.2f, 0.12f, 0f), Toy.Brass, bevel: 0.01f, finish: Finish.Metal)
            .Tube(new[] { V(0.12f, 0.3f, 0f), V(-0.02f, 0.42f, 0f), V(-0.22f, 0.52f, 0f) }, 0.025f, Toy.Brass, corner: 0.08f, finish: Finish.Metal)
            .Tube(new[] { V(0.3f, 0.28f, 0f), V(0.46f, 0.36f, 0f), V(0.5f, 0.18f, 0f), V(0.41f, 0.08f, 0f) }, 0.025f, Toy.Ink, corner: 0.08f),
            can);
        p.Point("PourPoint", V(-0.22f, 0.52f, 0f), can);
        p.Touch(can, 0.04f);
        return p.Done();
    }

    /// <summary>A light bulb standing on its screw base: a pale glass globe over a ribbed metal base.</summary>
    public static Prop LightBulb()
    {
        var p = new PropMaker("LightBulb");
        p.Show("LightBulb", () => new ModelBuilder()
            .Lathe(new[] { P(0.05f, 0f), P(0.07f, 0.02f), P(0.07f, 0.04f), P(0.08f, 0.06f), P(0.07f, 0.08f), P(0.08f, 0.1f), P(0.07f, 0.12f) },
                Vector3.Zero, Toy.Steel, finish: Finish.Metal)
            .Lathe(new[] { P(0.075f, 0.12f), P(0.1f, 0.2f), P(0.16f, 0.3f), P(0.17f, 0.38f), P(0.13f, 0.46f), P(0.06f, 0.5f), P(0f, 0.51f) },
                Vector3.Zero, new Color(1f, 0.95f, 0.7f), finish: Finish.Gloss)
            .Tube(new[] { V(-0.04f, 0.16f, 0f), V(-0.04f, 0.3f, 0f), V(0.04f, 0.3f, 0f), V(0.04f, 0.16f, 0f) }, 0.012f, Toy.LampAmber, finish: Finish.Glow, keep: true));
        p.Touch(p.root, 0.04f);
        return p.Done();
    }

    /// <summary>
    /// A six-pointed star badge lying flat, with a round boss in the middle. Given a <paramref name="grip"/>, its
    /// touched area is that wide across round its middle (a badge turned in a gear takes a press on the gear too).
    /// </summary>
    public static Prop Hexagram(Color? color = null, float? grip = null)
    {
        var paint = color ?? Toy.Purple;
        var p = new PropMaker("Hexagram");
        p.Show(Toy.Key("Hexagram", paint), () => new ModelBuilder()
            .Extrude(Shapes.Star(6, 0.25f, 0.145f), 0.07f, V(0f, 0.035f, 0f), paint, bevel: 0.02f, euler: V(90f, 0f, 0f), finish: Finish.Gloss)
            .Cylinder(0.08f, 0.1f, V(0f, 0.05f, 0f), Toy.Gold, finish: Finish.Metal));
        var touch = p.Touch(p.root, 0.04f);
        if (grip is { } g) p.Touch(p.root, touch.center with { X = 0f, Z = 0f }, V(g, touch.size.Y, g));
        p.prop.barAngles = new Vector3(-75f, 0f, 0f);
        return p.Done();
    }

    /// <summary>A puzzle key: a chunky teal cartridge with a glowing stripe and metal contacts.</summary>
    public static Prop PuzzleKey(Color? color = null)
    {
        var paint = color ?? Toy.Teal;
        var p = new PropMaker("PuzzleKey");
        p.Show(Toy.Key("PuzzleKey", paint), () => new ModelBuilder()
            .Box(V(0.34f, 0.08f, 0.22f), V(0f, 0.04f, 0f), paint, finish: Finish.Gloss)
            .Box(V(0.2f, 0.02f, 0.12f), V(-0.02f, 0.085f, 0f), Toy.Cream, bevel: 0.005f)
            .Box(V(0.04f, 0.03f, 0.16f), V(0.1f, 0.085f, 0f), Toy.Screen, bevel: 0.005f, finish: Finish.Glow, keep: true)
            .Box(V(0.08f, 0.05f, 0.16f), V(0.2f, 0.035f, 0f), Toy.Brass, bevel: 0.01f, finish: Finish.Metal));
        p.Touch(p.root, 0.04f);
        p.prop.barAngles = new Vector3(-60f, 0f, 20f);
        return p.Done();
    }

    /// <summary>A tape cassette lying flat: a dark shell, a cream label and two reels.</summary>
    public static Prop Cassette(Color? color = null)
    {
        var paint = color ?? Toy.Ink;
        var p = new PropMaker("Cassette");
        p.Show(Toy.Key("Cassette", paint), () => new ModelBuilder()
            .Box(V(0.4f, 0.06f, 0.26f), V(0f, 0.03f, 0f), paint, finish: Finish.Gloss)
            .Box(V(0.32f, 0.012f, 0.16f), V(0f, 0.062f, 0.02f), Toy.Orange, bevel: 0.004f)
            .Cylinder(0.035f, 0.02f, V(-0.08f, 0.07f, 0.02f), Toy.White, bevel: 0.005f)
            .Cylinder(0.035f, 0.02f, V(0.08f, 0.07f, 0.02f), Toy.White, bevel: 0.005f));
        p.Touch(p.root, 0.04f);
        p.prop.barAngles = new Vector3(-70f, 0f, 0f);
        return p.Done();
    }

    /// <summary>A crank handle: a square shaft, an arm and a red knob.</summary>
    public static Prop Handle(Color? knob = null)
    {
        var paint = knob ?? Toy.Red;
        var p = new PropMaker("Handle");
        p.Show(Toy.Key("Handle", paint), () => new ModelBuilder()
            .Box(V(0.06f, 0.06f, 0.34f), V(0f, 0.03f, 0f), Toy.Iron, finish: Finish.Metal)
            .Box(V(0.3f, 0.06f, 0.07f), V(0.13f, 0.03f, 0.17f), Toy.Iron, finish: Finish.Metal)
            .Cylinder(0.05f, 0.14f, V(0.27f, 0.07f, 0.17f), paint, finish: Finish.Gloss));
        p.Touch(p.root, 0.04f);
        p.prop.barAngles = new Vector3(-60f, 30f, 0f);
        return p.Done();
    }

    /// <summary>A shiny ball (gold unless told), resting on the ground.</summary>
    public static Prop Ball(float radius = 0.14f, Color? color = null)
    {
        var paint = color ?? Toy.Gold;
        var p = new PropMaker("Ball");
        bool gold = paint == Toy.Gold;
        p.Show(Toy.Key("Ball", radius, paint), () =>
        {
            // Plain gold paint reads as the yellow balls beside it: a warmer metal and a glint set it apart.
            var m = new ModelBuilder().Sphere(radius, V(0f, radius, 0f), gold ? Toy.LampAmber : paint, finish: Finish.Metal);
            if (gold) m.Sphere(radius * 0.25f, V(-0.33f * radius, 1.72f * radius, -0.5f * radius), Color.white, finish: Finish.Glow, keep: true);
            return m;
        });
        p.Touch(p.root, 0.03f);
        return p.Done();
    }

    /// <summary>A torch: a wooden stick with a wrapped head; lit, a flame burns on it (the part "Fire").</summary>
    public static Prop Torch(bool lit = false)
    {
        var p = new PropMaker("Torch");
        // A short handle under a fat head of rags wound round it, so it reads as a torch and not as an oar.
        var rag = Palette.Shade(Toy.Cream, -0.3f);
        p.Show("Torch", () => new ModelBuilder()
            .Lathe(new[] { P(0.03f, 0f), P(0.04f, 0.4f), P(0.04f, 0.44f) }, Vector3.Zero, Toy.Wood)
            .Lathe(new[] { P(0.06f, 0.4f), P(0.1f, 0.45f), P(0.11f, 0.56f), P(0.1f, 0.65f), P(0.07f, 0.68f) }, Vector3.Zero, rag)
            .Cylinder(0.108f, 0.03f, V(0f, 0.47f, 0f), Toy.Leather, bevel: 0.01f, euler: V(0f, 0f, 8f))
            .Cylinder(0.116f, 0.03f, V(0f, 0.55f, 0f), Toy.Leather, bevel: 0.01f, euler: V(0f, 0f, -8f))
            .Cylinder(0.108f, 0.03f, V(0f, 0.63f, 0f), Toy.Leather, bevel: 0.01f, euler: V(0f, 0f, 8f)));
        var fire = p.Part("Fire", V(0f, 0.68f, 0f));
        p.Show("TorchFire", () => Flame(new ModelBuilder(), Vector3.Zero, 0.12f, 0.3f), fire);
        fire.gameObject.SetActive(lit);
        p.Touch(p.root, 0.04f);
        p.prop.barAngles = new Vector3(0f, 0f, -35f);
        return p.Done();
    }

    /// <summary>A metal rod lying along x with rounded ends.</summary>
    public static Prop MetalRod(float length = 1f)
    {
        var p = new PropMaker("MetalRod");
        p.Show(Toy.Key("MetalRod", length), () => new ModelBuilder()
            .Cylinder(0.05f, length, V(0f, 0.05f, 0f), Toy.Steel, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Cylinder(0.065f, 0.06f, V(length * 0.5f, 0.05f, 0f), Toy.Iron, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Cylinder(0.065f, 0.06f, V(-length * 0.5f, 0.05f, 0f), Toy.Iron, euler: V(0f, 0f, 90f), finish: Finish.Metal));
        p.Touch(p.root, 0.04f);
        return p.Done();
    }

    /// <summary>A woodcutter's axe standing on its handle end, blade up.</summary>
    public static Prop Axe()
    {
        var p = new PropMaker("Axe");
        p.Show("Axe", () => new ModelBuilder()
            .Lathe(new[] { P(0.035f, 0f), P(0.04f, 0.08f), P(0.03f, 0.2f), P(0.03f, 0.75f), P(0.035f, 0.85f) }, Vector3.Zero, Toy.Wood)
            .Extrude(new[] { P(-0.04f, -0.06f), P(0.1f, -0.1f), P(0.22f, -0.14f), P(0.25f, 0f), P(0.22f, 0.14f), P(0.1f, 0.09f), P(-0.04f, 0.06f) },
                0.06f, V(0f, 0.76f, 0f), Toy.Steel, bevel: 0.015f, finish: Finish.Metal)
            .Box(V(0.1f, 0.14f, 0.1f), V(0f, 0.76f, 0f), Toy.Red, bevel: 0.02f));
        p.Touch(p.root, 0.04f);
        return p.Done();
    }

    // ---- shared shapes ----

    /// <summary>A lightning bolt outline about <paramref name="size"/> tall.</summary>
    internal static Vector2[] Bolt(float size)
    {
        float s = size / 2f;
        return new[] { P(0.2f * s, s), P(-0.5f * s, -0.1f * s), P(-0.05f * s, -0.1f * s), P(-0.3f * s, -s), P(0.5f * s, 0.15f * s), P(0.05f * s, 0.15f * s) };
    }

    /// <summary>A plus sign outline of half-width <paramref name="size"/>.</summary>
    internal static Vector2[] Plus(float size)
    {
        float a = size, b = size * 0.32f;
        return new[] { P(b, -a), P(b, -b), P(a, -b), P(a, b), P(b, b), P(b, a), P(-b, a), P(-b, b), P(-a, b), P(-a, -b), P(-b, -b), P(-b, -a) };
    }

    /// <summary>A flame standing at <paramref name="at"/>: an orange tongue round a yellow core, glowing.</summary>
    internal static ModelBuilder Flame(ModelBuilder m, Vector3 at, float radius, float height) => m
        .Lathe(new[] { P(radius * 0.6f, 0f), P(radius, height * 0.25f), P(radius * 0.7f, height * 0.6f), P(0f, height) }, at, Toy.Flame, finish: Finish.Glow, keep: true)
        .Lathe(new[] { P(radius * 0.5f, height * 0.05f), P(radius * 0.62f, height * 0.3f), P(0f, height * 0.72f) }, at + V(0f, 0f, -radius * 0.35f),
            Toy.FlameCore, finish: Finish.Glow, keep: true);
}
