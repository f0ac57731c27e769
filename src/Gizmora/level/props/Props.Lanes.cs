namespace Gizmora;

/// <summary>
/// The lane game's props, at the size of its grid (a cell is 1 across; its robot is about 0.8 tall): the cars of its
/// roads, whose noses point towards -z and whose paint is a surface of its own, the railway's track and signal, the
/// giant wheel and the flowers of its grass.
/// </summary>
public static partial class Props
{
    /// <summary>The paint of a lane car's body, a material of its own; the car's "Top" is the same paint a shade darker.</summary>
    private static Material CarPaint(Color paint) => new(ModelBuilder.MaterialOf(Finish.Gloss)) { color = paint, name = "CarPaint" };

    /// <summary>What every lane car has under its paint: four wheels, bumpers, glowing head and tail lamps.</summary>
    private static ModelBuilder CarChassis(float width, float length, float wheelRadius, float lampY)
    {
        float x = width / 2f - 0.05f, z = length / 2f - wheelRadius - 0.08f;
        var m = new ModelBuilder()
            .Box(V(width + 0.02f, 0.1f, 0.08f), V(0f, 0.16f, -length / 2f), Toy.Ink, bevel: 0.03f)
            .Box(V(width + 0.02f, 0.1f, 0.08f), V(0f, 0.16f, length / 2f), Toy.Ink, bevel: 0.03f);
        foreach (float side in new[] { -1f, 1f })
        {
            foreach (float end in new[] { -1f, 1f })
                m.Cylinder(wheelRadius, 0.12f, V(side * x, wheelRadius, end * z), Toy.Rubber, bevel: 0.03f, euler: V(0f, 0f, 90f));
            m.Box(V(0.14f, 0.08f, 0.03f), V(side * (width / 2f - 0.14f), lampY, -length / 2f - 0.005f), Toy.FlameCore, bevel: 0.01f, finish: Finish.Glow, keep: true)
                .Box(V(0.12f, 0.07f, 0.03f), V(side * (width / 2f - 0.13f), lampY, length / 2f + 0.005f), Toy.LampRed, bevel: 0.01f, finish: Finish.Glow, keep: true);
        }
        return m;
    }

    /// <summary>A painted part of a car: its model in white (or a light grey for a darker shade of the paint).</summary>
    private static void CarPart(PropMaker p, string name, string key, Func<ModelBuilder> model, Material paint) =>
        p.Surface(name, key, model, Vector3.Zero, paint);

    /// <summary>A small round car: a low body ("Body"), a cabin with a band of windows ("Top").</summary>
    public static Prop Hatchback(Color? color = null)
    {
        var paint = CarPaint(color ?? Toy.Red);
        var p = new PropMaker("Hatchback");
        p.Show("HatchbackChassis", () => CarChassis(0.76f, 1.5f, 0.16f, 0.34f)
            .Box(V(0.68f, 0.17f, 0.86f), V(0f, 0.62f, 0.14f), Toy.Glass, bevel: 0.05f, finish: Finish.Gloss));
        CarPart(p, "Body", "HatchbackBody", () => new ModelBuilder()
            .Box(V(0.76f, 0.32f, 1.5f), V(0f, 0.34f, 0f), Color.white, bevel: 0.11f, finish: Finish.Gloss), paint);
        CarPart(p, "Top", "HatchbackTop", () => new ModelBuilder()
            .Box(V(0.66f, 0.3f, 0.82f), V(0f, 0.62f, 0.14f), new Color(0.86f, 0.86f, 0.86f), bevel: 0.1f, finish: Finish.Gloss), paint);
        return p.Done();
    }

    /// <summary>A pick-up truck: a cab ("Top") over the front of its body ("Body"), an open bed behind.</summary>
    public static Prop Pickup(Color? color = null)
    {
        var paint = CarPaint(color ?? Toy.Yellow);
        var p = new PropMaker("Pickup");
        p.Show("PickupChassis", () => CarChassis(0.8f, 1.8f, 0.18f, 0.36f)
            .Box(V(0.72f, 0.16f, 0.62f), V(0f, 0.7f, -0.22f), Toy.Glass, bevel: 0.05f, finish: Finish.Gloss)
            .Box(V(0.66f, 0.06f, 0.86f), V(0f, 0.51f, 0.42f), Toy.Ink, bevel: 0.02f));
        CarPart(p, "Body", "PickupBody", () => new ModelBuilder()
            .Box(V(0.8f, 0.3f, 1.8f), V(0f, 0.35f, 0f), Color.white, bevel: 0.09f, finish: Finish.Gloss)
            .Box(V(0.08f, 0.14f, 0.9f), V(-0.36f, 0.55f, 0.42f), Color.white, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.08f, 0.14f, 0.9f), V(0.36f, 0.55f, 0.42f), Color.white, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.8f, 0.14f, 0.08f), V(0f, 0.55f, 0.86f), Color.white, bevel: 0.03f, finish: Finish.Gloss), paint);
        CarPart(p, "Top", "PickupTop", () => new ModelBuilder()
            .Box(V(0.74f, 0.36f, 0.66f), V(0f, 0.66f, -0.22f), new Color(0.86f, 0.86f, 0.86f), bevel: 0.09f, finish: Finish.Gloss), paint);
        return p.Done();
    }

    /// <summary>A tall delivery van ("Body") with a light roof ("Top") and a windscreen wrapped round its front.</summary>
    public static Prop Van(Color? color = null)
    {
        var paint = CarPaint(color ?? Toy.Sky);
        var p = new PropMaker("Van");
        p.Show("VanChassis", () => CarChassis(0.84f, 1.9f, 0.18f, 0.3f)
            .Box(V(0.86f, 0.24f, 0.5f), V(0f, 0.72f, -0.62f), Toy.Glass, bevel: 0.06f, finish: Finish.Gloss)
            .Box(V(0.02f, 0.3f, 0.7f), V(-0.43f, 0.5f, 0.35f), Toy.White, bevel: 0f)
            .Box(V(0.02f, 0.3f, 0.7f), V(0.43f, 0.5f, 0.35f), Toy.White, bevel: 0f));
        CarPart(p, "Body", "VanBody", () => new ModelBuilder()
            .Box(V(0.84f, 0.66f, 1.9f), V(0f, 0.5f, 0f), Color.white, bevel: 0.12f, finish: Finish.Gloss), paint);
        CarPart(p, "Top", "VanTop", () => new ModelBuilder()
            .Box(V(0.76f, 0.08f, 1.5f), V(0f, 0.86f, 0.12f), new Color(0.8f, 0.8f, 0.8f), bevel: 0.03f, finish: Finish.Gloss), paint);
        return p.Done();
    }

    /// <summary>
    /// A railway signal on its post, facing -z, with a crossing sign: "RedLamp" over "GreenLamp", each a surface of
    /// its own whose glow is its emission colour, with a glow "Halo" in front of it that shows while it is lit.
    /// </summary>
    public static Prop SignalPost()
    {
        var p = new PropMaker("SignalPost");
        p.Show("SignalPost", () =>
        {
            var m = new ModelBuilder()
                .Box(V(0.3f, 0.08f, 0.3f), V(0f, 0.04f, 0f), Toy.Stone, bevel: 0.02f)
                .Cylinder(0.045f, 1.3f, V(0f, 0.7f, 0f), Toy.Steel, finish: Finish.Metal)
                .Box(V(0.24f, 0.5f, 0.12f), V(0f, 1.2f, -0.03f), Toy.Ink, bevel: 0.04f)
                .Box(V(0.3f, 0.05f, 0.1f), V(0f, 1.34f, -0.1f), Toy.Ink, bevel: 0.02f)
                .Box(V(0.3f, 0.05f, 0.1f), V(0f, 1.09f, -0.1f), Toy.Ink, bevel: 0.02f);
            // The crossing sign: two boards crossed under the lamps.
            foreach (float tilt in new[] { -35f, 35f })
                m.Box(V(0.62f, 0.09f, 0.03f), V(0f, 0.72f, -0.06f), Toy.White, bevel: 0.015f, euler: V(0f, 0f, tilt), finish: Finish.Gloss);
            return m;
        });
        Lamp(p, "RedLamp", V(0f, 1.32f, -0.1f), Toy.LampRed);
        Lamp(p, "GreenLamp", V(0f, 1.07f, -0.1f), Toy.LampGreen);
        return p.Done(footprint: new Vector2(0.4f, 0.4f));
    }

    /// <summary>A signal lamp: a dark glass that glows by its emission colour, and its halo, hidden until lit.</summary>
    private static void Lamp(PropMaker p, string name, Vector3 at, Color glow)
    {
        var lens = Material.Lit(Toy.Ink, name);
        lens.SetColor("_EmissionColor", Color.black);
        var lamp = p.Surface(name, "SignalLamp", () => new ModelBuilder().Sphere(0.075f, Vector3.Zero, Color.white, scale: V(1f, 1f, 0.6f)), at, lens);
        var halo = p.Part("Halo", V(0f, 0f, -0.03f), lamp.transform);
        var r = PropMeshes.Get("SignalHalo", () => new ModelBuilder().Sphere(0.13f, Vector3.Zero, Color.white, scale: V(1f, 1f, 0.3f), finish: Finish.Glow))
            .Attach(halo.gameObject);
        r.sharedMaterial = new Material(Shader.Find("Unlit/Transparent")!) { color = glow with { a = 0.35f }, name = name + "Halo" };
        r.enabled = false;
    }

    /// <summary>A railway track along z, <paramref name="length"/> long: two steel rails on wooden sleepers.</summary>
    public static Prop RailTrack(float length = 4f)
    {
        var p = new PropMaker("RailTrack");
        p.Show(Toy.Key("RailTrack", length), () =>
        {
            var m = new ModelBuilder();
            int sleepers = Math.Max(2, (int)(length / 0.6f));
            for (int i = 0; i < sleepers; i++)
                m.Box(V(0.8f, 0.05f, 0.16f), V(0f, 0.025f, -length / 2f + (i + 0.5f) * length / sleepers), Toy.WoodDark, bevel: 0f);
            foreach (float x in new[] { -0.24f, 0.24f })
                m.Box(V(0.05f, 0.06f, length), V(x, 0.08f, 0f), Toy.Steel, bevel: 0f, finish: Finish.Metal, keep: true);
            return m;
        });
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A big bright wheel standing on its tread, its axle along x: the "Tyre" (pivot on the axle) is what turns as
    /// it rolls along z.
    /// </summary>
    public static Prop GiantWheel(float radius = 0.85f, Color? color = null)
    {
        var paint = color ?? Toy.Yellow;
        var p = new PropMaker("GiantWheel");
        var tyre = p.Pivot("Tyre", V(0f, radius, 0f));
        p.Show(Toy.Key("GiantWheel", radius, paint), () =>
        {
            var axle = V(0f, 0f, 90f);
            var m = new ModelBuilder()
                .Torus(radius - 0.13f, 0.26f, Vector3.Zero, Toy.Rubber, euler: axle)
                .Cylinder(radius - 0.2f, 0.3f, Vector3.Zero, paint, bevel: 0.05f, euler: axle, finish: Finish.Gloss)
                .Cylinder(0.18f, 0.46f, Vector3.Zero, Toy.Red, bevel: 0.04f, euler: axle, finish: Finish.Gloss)
                .Cylinder(0.08f, 0.5f, Vector3.Zero, Toy.Chrome, bevel: 0.02f, euler: axle, finish: Finish.Metal);
            // Spokes on either face, so the turning shows.
            for (int i = 0; i < 3; i++)
                foreach (float side in new[] { -0.16f, 0.16f })
                    m.Box(V(0.04f, 0.12f, (radius - 0.2f) * 2f), V(side, 0f, 0f), Toy.Red, bevel: 0.02f, euler: V(i * 60f, 0f, 0f), finish: Finish.Gloss);
            return m;
        }, tyre);
        return p.Done(footprint: new Vector2(0.5f, 0.7f));
    }

    /// <summary>A little tuft of leaves with three flowers of <paramref name="color"/>.</summary>
    public static Prop Flowers(Color? color = null)
    {
        var bloom = color ?? Toy.Pink;
        var p = new PropMaker("Flowers");
        p.Show(Toy.Key("Flowers", bloom), () =>
        {
            var m = new ModelBuilder()
                .Sphere(0.11f, V(0f, 0.04f, 0f), Toy.Leaf, scale: V(1.4f, 0.5f, 1.2f))
                .Sphere(0.08f, V(0.1f, 0.04f, 0.06f), Toy.LeafDark, scale: V(1.2f, 0.5f, 1f));
            // The flowers sit on the leaves, a little apart.
            (float x, float z, float h)[] heads = { (-0.07f, -0.04f, 0.1f), (0.09f, -0.02f, 0.09f), (0f, 0.08f, 0.12f) };
            foreach (var (x, z, h) in heads)
                m.Sphere(0.05f, V(x, h, z), bloom, scale: V(1f, 0.6f, 1f), finish: Finish.Gloss, keep: true);
            return m;
        });
        return p.Done(footprint: new Vector2(0.3f, 0.3f));
    }
}
