namespace Gizmora;

/// <summary>The seaplane, the lane game's cars and trains, and the flying saucer. Vehicles point their nose towards -x.</summary>
public static partial class Props
{
    /// <summary>A lathe profile laid along x: the profile's height runs from +x (its start) to -x.</summary>
    private static readonly Vector3 AlongMinusX = new(0f, 0f, 90f);

    /// <summary>
    /// A toy seaplane on two floats. Its engine sits on a pylon over the wing: "Turbine" (at the pylon's foot,
    /// tipping about x) carries the nacelle and the "Propeller" (spinning about x). On the side facing the player
    /// the "Hatch" is hinged along its top edge (turning about x), with the point "HatchInside" behind it; oil
    /// poured on the engine goes to the point "OilTarget". With <paramref name="engineLift"/> the engine's pivot stands
    /// that far over the pylon's foot, the engine where it was.
    /// </summary>
    public static Prop Seaplane(Color? color = null, Color? body = null, float engineLift = 0f)
    {
        var paint = color ?? Toy.Red;
        var hull = body ?? Toy.Cream;
        var p = new PropMaker("Seaplane");
        p.Show(Toy.Key("Seaplane", paint, hull), () =>
        {
            var m = new ModelBuilder()
                .Lathe(new[] { P(0.1f, 0f), P(0.3f, 0.6f), P(0.56f, 1.8f), P(0.66f, 3f), P(0.6f, 4.2f), P(0.4f, 5f), P(0.16f, 5.45f), P(0f, 5.55f) },
                    V(2.8f, 1.45f, 0f), hull, euler: AlongMinusX, finish: Finish.Gloss)
                .Cylinder(0.665f, 0.3f, V(-0.5f, 1.45f, 0f), paint, bevel: 0.02f, euler: AlongMinusX, finish: Finish.Gloss)
                .Sphere(0.5f, V(-1.55f, 1.95f, 0f), Toy.Glass, scale: V(1.3f, 0.7f, 0.9f), finish: Finish.Glass)
                // A high wing with coloured tips, a tail fin and stabiliser.
                .Extrude(Shapes.RoundedRect(1.4f, 0.2f, 0.1f, 3), 8.4f, V(-0.5f, 2.2f, 0f), paint, bevel: 0.05f, finish: Finish.Gloss)
                .Box(V(1.2f, 0.22f, 0.5f), V(-0.5f, 2.2f, 4.0f), Toy.Yellow, bevel: 0.08f, finish: Finish.Gloss)
                .Box(V(1.2f, 0.22f, 0.5f), V(-0.5f, 2.2f, -4.0f), Toy.Yellow, bevel: 0.08f, finish: Finish.Gloss)
                .Extrude(new[] { P(2.0f, 1.5f), P(2.85f, 1.55f), P(3.05f, 2.75f), P(2.6f, 2.75f) }, 0.14f, Vector3.Zero, paint, bevel: 0.04f, finish: Finish.Gloss)
                .Box(V(0.8f, 0.1f, 2.6f), V(2.55f, 1.62f, 0f), paint, bevel: 0.04f, finish: Finish.Gloss)
                // Floats on struts.
                .Lathe(new[] { P(0.08f, 0f), P(0.26f, 0.5f), P(0.3f, 2.2f), P(0.24f, 3.8f), P(0.1f, 4.4f), P(0f, 4.5f) },
                    V(1.95f, 0.3f, 1.2f), Toy.Yellow, euler: AlongMinusX, finish: Finish.Gloss)
                .Lathe(new[] { P(0.08f, 0f), P(0.26f, 0.5f), P(0.3f, 2.2f), P(0.24f, 3.8f), P(0.1f, 4.4f), P(0f, 4.5f) },
                    V(1.95f, 0.3f, -1.2f), Toy.Yellow, euler: AlongMinusX, finish: Finish.Gloss);
            foreach (float z in new[] { -1.2f, 1.2f })
                foreach (float x in new[] { -1.3f, 0.4f })
                    m.Box(V(0.1f, 1.9f, 0.1f), V(x, 1.25f, z * 0.8f), Toy.Iron, bevel: 0.02f, euler: V(z > 0 ? -22f : 22f, 0f, 0f), finish: Finish.Metal);
            // The hatch's dark opening on the near side.
            m.Box(V(0.76f, 0.66f, 0.1f), V(0.8f, 1.32f, -0.6f), Toy.Ink, bevel: 0.03f);
            return m;
        });
        // The engine turns about its pivot, which stands engineLift over the wing with the engine's model as far under it:
        // an engine swung over about a point higher than the wing clears it.
        var turbine = p.Pivot("Turbine", V(-0.5f, 2.3f + engineLift, 0f));
        var down = V(0f, -engineLift, 0f);
        p.Show(Toy.Key("SeaplaneTurbine", paint, engineLift), () => new ModelBuilder()
            .Box(V(0.5f, 0.4f, 0.2f), V(0f, 0.2f, 0f) + down, Toy.Iron, bevel: 0.05f, finish: Finish.Metal)
            .Lathe(new[] { P(0.16f, 0f), P(0.3f, 0.25f), P(0.34f, 0.8f), P(0.3f, 1.25f), P(0.22f, 1.4f) }, V(0.75f, 0.6f, 0f) + down, Toy.Steel, euler: AlongMinusX,
                finish: Finish.Metal)
            .Cylinder(0.345f, 0.1f, V(-0.1f, 0.6f, 0f) + down, paint, bevel: 0.02f, euler: AlongMinusX, finish: Finish.Gloss), turbine);
        var prop = p.Pivot("Propeller", V(-0.72f, 0.6f, 0f) + down, turbine);
        p.Show("SeaplanePropeller", () =>
        {
            var m = new ModelBuilder().Lathe(new[] { P(0.16f, 0f), P(0.12f, 0.16f), P(0f, 0.24f) }, Vector3.Zero, Toy.Chrome, euler: AlongMinusX, finish: Finish.Metal);
            for (int i = 0; i < 3; i++)
                m.Box(V(0.05f, 0.62f, 0.14f), V(0f, 0.34f, 0f), Toy.Ink, bevel: 0.02f, euler: V(i * 120f, 0f, 0f))
                    .Add(d => Shapes.Box(V(0.052f, 0.1f, 0.142f), 0.01f, d), V(0f, 0.6f, 0f), Toy.Yellow, V(i * 120f, 0f, 0f), keep: true);
            return m;
        }, prop);
        p.Point("OilTarget", V(0.4f, 0.75f, -0.25f) + down, turbine);
        var hatch = p.Pivot("Hatch", V(0.8f, 1.66f, -0.66f));
        p.Show(Toy.Key("SeaplaneHatch", paint), () => new ModelBuilder()
            .Box(V(0.8f, 0.7f, 0.06f), V(0f, -0.35f, 0f), paint, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.16f, 0.06f, 0.06f), V(0f, -0.6f, -0.05f), Toy.Chrome, bevel: 0.015f, finish: Finish.Metal), hatch);
        p.Touch(hatch);
        p.Point("HatchInside", V(0.8f, 1.22f, -0.45f));
        return p.Done(footprint: new Vector2(5.2f, 3.2f));
    }

    /// <summary>A toy car: a rounded body, a glass cabin, glowing lamps and four wheels "Wheel0" to "Wheel3" that turn about z.</summary>
    public static Prop Car(Color? color = null)
    {
        var paint = color ?? Toy.Blue;
        var p = new PropMaker("Car");
        p.Show(Toy.Key("Car", paint), () => new ModelBuilder()
            .Box(V(1.9f, 0.5f, 1.0f), V(0f, 0.5f, 0f), paint, bevel: 0.14f, finish: Finish.Gloss)
            .Box(V(1.0f, 0.46f, 0.9f), V(0.15f, 0.95f, 0f), Palette.Shade(paint, 0.15f), bevel: 0.12f, finish: Finish.Gloss)
            .Box(V(0.9f, 0.32f, 0.92f), V(0.15f, 0.97f, 0f), Toy.Glass, bevel: 0.06f, finish: Finish.Glass)
            .Box(V(0.08f, 0.12f, 0.22f), V(-0.95f, 0.55f, -0.3f), Toy.FlameCore, bevel: 0.03f, finish: Finish.Glow, keep: true)
            .Box(V(0.08f, 0.12f, 0.22f), V(-0.95f, 0.55f, 0.3f), Toy.FlameCore, bevel: 0.03f, finish: Finish.Glow, keep: true)
            .Box(V(0.06f, 0.1f, 0.2f), V(0.95f, 0.55f, -0.32f), Toy.LampRed, bevel: 0.02f, finish: Finish.Glow, keep: true)
            .Box(V(0.06f, 0.1f, 0.2f), V(0.95f, 0.55f, 0.32f), Toy.LampRed, bevel: 0.02f, finish: Finish.Glow, keep: true)
            .Box(V(2.0f, 0.14f, 1.04f), V(0f, 0.3f, 0f), Toy.Ink, bevel: 0.05f));
        int n = 0;
        foreach (float x in new[] { -0.6f, 0.6f })
            foreach (float z in new[] { -0.5f, 0.5f })
            {
                var wheel = p.Pivot("Wheel" + n++, V(x, 0.26f, z));
                p.Show("CarWheel", () => new ModelBuilder()
                    .Cylinder(0.26f, 0.2f, Vector3.Zero, Toy.Rubber, bevel: 0.05f, euler: V(90f, 0f, 0f))
                    .Cylinder(0.13f, 0.22f, Vector3.Zero, Toy.Chrome, bevel: 0.02f, euler: V(90f, 0f, 0f), finish: Finish.Metal), wheel);
            }
        p.Touch(p.root, 0f);
        return p.Done();
    }

    /// <summary>A steam locomotive: boiler, chimney, dome, cab and cow-catcher on red wheels.</summary>
    public static Prop TrainEngine(Color? color = null)
    {
        var paint = color ?? Toy.Green;
        var p = new PropMaker("TrainEngine");
        p.Show(Toy.Key("TrainEngine", paint), () =>
        {
            var m = new ModelBuilder()
                .Box(V(3.2f, 0.28f, 1.1f), V(0f, 0.5f, 0f), Toy.Ink, bevel: 0.06f)
                .Cylinder(0.5f, 1.9f, V(-0.45f, 1.1f, 0f), paint, bevel: 0.06f, euler: AlongMinusX, finish: Finish.Gloss)
                .Cylinder(0.52f, 0.1f, V(-0.9f, 1.1f, 0f), Toy.Brass, bevel: 0.02f, euler: AlongMinusX, finish: Finish.Metal)
                .Cylinder(0.52f, 0.1f, V(0f, 1.1f, 0f), Toy.Brass, bevel: 0.02f, euler: AlongMinusX, finish: Finish.Metal)
                .Cylinder(0.46f, 0.1f, V(-1.4f, 1.1f, 0f), Toy.Ink, bevel: 0.02f, euler: AlongMinusX)
                .Lathe(new[] { P(0.14f, 0f), P(0.15f, 0.4f), P(0.26f, 0.6f), P(0.26f, 0.66f), P(0.18f, 0.66f) }, V(-1.05f, 1.5f, 0f), Toy.Ink)
                .Sphere(0.2f, V(-0.4f, 1.6f, 0f), Toy.Brass, scale: V(1f, 0.8f, 1f), finish: Finish.Metal)
                .Box(V(1.1f, 1.2f, 1.14f), V(0.95f, 1.2f, 0f), paint, bevel: 0.08f, finish: Finish.Gloss)
                .Box(V(1.3f, 0.14f, 1.3f), V(0.95f, 1.86f, 0f), Toy.Red, bevel: 0.05f, finish: Finish.Gloss)
                .Box(V(0.5f, 0.4f, 1.16f), V(0.95f, 1.4f, 0f), Toy.Glass, bevel: 0.04f, finish: Finish.Glass)
                .Extrude(new[] { P(-1.6f, 0.2f), P(-1.95f, 0.2f), P(-1.6f, 0.62f) }, 1.0f, Vector3.Zero, Toy.Red, bevel: 0.03f, finish: Finish.Gloss)
                .Sphere(0.1f, V(-1.52f, 1.1f, 0f), Toy.FlameCore, finish: Finish.Glow, keep: true);
            foreach (float x in new[] { -0.9f, -0.1f, 0.8f })
                foreach (float z in new[] { -0.56f, 0.56f })
                    m.Cylinder(0.3f, 0.12f, V(x, 0.34f, z), Toy.Red, bevel: 0.03f, euler: V(90f, 0f, 0f), finish: Finish.Gloss);
            return m;
        });
        p.Touch(p.root, 0f);
        return p.Done();
    }

    /// <summary>A goods wagon: a boxcar on wheels, with a sliding-door stripe.</summary>
    public static Prop TrainWagon(Color? color = null)
    {
        var paint = color ?? Toy.Orange;
        var p = new PropMaker("TrainWagon");
        p.Show(Toy.Key("TrainWagon", paint), () =>
        {
            var m = new ModelBuilder()
                .Box(V(2.8f, 0.24f, 1.1f), V(0f, 0.5f, 0f), Toy.Ink, bevel: 0.05f)
                .Box(V(2.6f, 1.2f, 1.1f), V(0f, 1.22f, 0f), paint, bevel: 0.08f, finish: Finish.Gloss)
                .Box(V(2.7f, 0.1f, 1.2f), V(0f, 1.86f, 0f), Palette.Shade(paint, -0.3f), bevel: 0.04f)
                .Box(V(0.8f, 1.0f, 1.14f), V(0f, 1.2f, 0f), Palette.Shade(paint, -0.15f), bevel: 0.04f, finish: Finish.Gloss);
            foreach (float x in new[] { -0.9f, 0.9f })
                foreach (float z in new[] { -0.56f, 0.56f })
                    m.Cylinder(0.26f, 0.12f, V(x, 0.3f, z), Toy.Iron, bevel: 0.03f, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            return m;
        });
        p.Touch(p.root, 0f);
        return p.Done();
    }

    /// <summary>
    /// A flying saucer: a metal disc with a glass dome and a ring of lights; its tractor "Beam" (glass, hidden until
    /// shown) points down from its belly.
    /// </summary>
    public static Prop Saucer(Color? color = null)
    {
        var paint = color ?? Toy.Chrome;
        var p = new PropMaker("Saucer");
        p.Show(Toy.Key("Saucer", paint), () =>
        {
            var m = new ModelBuilder()
                .Lathe(new[] { P(0.3f, 0f), P(0.9f, 0.12f), P(1.5f, 0.32f), P(1.55f, 0.38f), P(1.2f, 0.5f), P(0.7f, 0.58f) }, Vector3.Zero, paint,
                    finish: Finish.Metal)
                .Cylinder(1.52f, 0.06f, V(0f, 0.35f, 0f), Toy.Purple, bevel: 0.02f, finish: Finish.Gloss)
                .Sphere(0.65f, V(0f, 0.55f, 0f), Toy.Glass, scale: V(1f, 0.75f, 1f), finish: Finish.Glass)
                .Cylinder(0.32f, 0.1f, V(0f, 0.02f, 0f), Toy.LampGreen, bevel: 0.02f, finish: Finish.Glow, keep: true);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                m.Sphere(0.07f, V(MathF.Cos(a) * 1.32f, 0.42f, MathF.Sin(a) * 1.32f), i % 2 == 0 ? Toy.FlameCore : Toy.Pink, finish: Finish.Glow, keep: true);
            }
            return m;
        });
        var beam = p.Part("Beam", Vector3.Zero);
        p.Show("SaucerBeam", () => new ModelBuilder()
            .Lathe(new[] { P(1.1f, -3f), P(0.3f, 0f) }, Vector3.Zero, new Color(0.7f, 1f, 0.6f, 0.3f), finish: Finish.Glass), beam);
        beam.gameObject.SetActive(false);
        return p.Done(shadow: false);
    }
}
