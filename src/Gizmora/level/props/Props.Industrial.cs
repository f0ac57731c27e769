namespace Gizmora;

/// <summary>The industrial props: pipes, fans, lamps, a generator, a windmill, an arm tower and a workshop.</summary>
public static partial class Props
{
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
    /// A pipe along a path (positions in the prop's space) with flanges at both ends and rounded elbows; a
    /// <paramref name="solid"/> one stops what is thrown against it (capsules along its run, elbows and all), and
    /// takes no taps.
    /// </summary>
    public static Prop Pipe(IReadOnlyList<Vector3> path, float radius = 0.1f, Color? color = null, bool solid = false)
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
        if (solid) PipeSolid(p, points, radius);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A capsule of the pipe's radius along each leg of its run, the elbows rounded as drawn, and a box over each
    /// flange, so the pipe ends flat where it is drawn flat.
    /// </summary>
    private static void PipeSolid(PropMaker p, List<Vector3> points, float radius)
    {
        var run = Shapes.RoundCorners(points, radius * 2.5f, detail: 2);
        for (int i = 0; i + 1 < run.Count; i++)
        {
            Vector3 from = run[i], to = run[i + 1];
            float length = Vector3.Distance(from, to);
            if (length < 1e-4f) continue;
            var along = (to - from) / length;
            float end = MathF.Min(radius, length / 2f);
            if (i == 0) from += along * end;
            if (i + 2 == run.Count) to -= along * end;
            var capsule = Solid(p.Part("PipeSolid" + i, (from + to) / 2f), along).AddComponent<CapsuleCollider>();
            (capsule.radius, capsule.height) = (radius, Vector3.Distance(from, to) + 2f * radius);
        }
        foreach (var (end, next) in new[] { (points[0], points[1]), (points[^1], points[^2]) })
        {
            var inward = Vector3.Normalize(next - end);
            float depth = MathF.Min(radius, Vector3.Distance(end, next) / 2f);
            var flange = Solid(p.Part("PipeEndSolid", end + inward * depth / 2f), inward).AddComponent<BoxCollider>();
            flange.size = new Vector3(radius * 2.9f, depth, radius * 2.9f);
        }
    }

    private static GameObject Solid(Transform part, Vector3 along)
    {
        part.localRotation = Along(along);
        part.gameObject.layer = LayerMask.IgnoreRaycast;
        return part.gameObject;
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

    /// <summary>
    /// A workshop's back wall of corrugated panels, <paramref name="width"/> wide, with a roller door whose
    /// "Shutter" (its pivot at the top of the opening) slides down, a lit window and a tool board.
    /// </summary>
    public static Prop WorkshopWall(float width = 9f, float height = 4.2f, Color? color = null)
    {
        var paint = color ?? Toy.Teal;
        float w = width, h = height;
        const float doorX = 2.4f, doorW = 2.2f, doorH = 2.8f;
        var p = new PropMaker("WorkshopWall");
        p.Show(Toy.Key("WorkshopWall", paint, w, h), () =>
        {
            var m = new ModelBuilder();
            // Upright panels, left and right of the door, and the lintel over it.
            float left = -w / 2, right = w / 2, doorL = doorX - doorW / 2, doorR = doorX + doorW / 2;
            int n = 0;
            for (float x = left; x < doorL - 0.01f; x += 0.75f, n++)
            {
                float pw = MathF.Min(0.75f, doorL - x);
                m.Box(V(pw - 0.04f, h, 0.16f), V(x + pw / 2, h / 2, 0f), n % 2 == 0 ? paint : Palette.Shade(paint, -0.08f), bevel: 0.03f);
            }
            m.Box(V(right - doorR, h, 0.16f), V((doorR + right) / 2, h / 2, 0f), Palette.Shade(paint, -0.04f), bevel: 0.03f)
                .Box(V(doorW + 0.1f, h - doorH, 0.16f), V(doorX, (h + doorH) / 2, 0f), Palette.Shade(paint, -0.12f), bevel: 0.03f)
                .Box(V(doorW + 0.3f, 0.2f, 0.3f), V(doorX, doorH + 0.1f, -0.08f), Toy.Iron, bevel: 0.05f, finish: Finish.Metal)
                .Box(V(doorW, 0.06f, 0.1f), V(doorX, 0.03f, -0.04f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
                // The dark gap behind the shutter and a beam along the top of the wall.
                .Box(V(doorW - 0.04f, doorH, 0.04f), V(doorX, doorH / 2, 0.04f), Toy.Ink, bevel: 0f)
                .Box(V(w + 0.2f, 0.24f, 0.3f), V(0f, h + 0.06f, -0.04f), Toy.WoodDark, bevel: 0.06f)
                // A window with a warm light behind it.
                .Box(V(1.5f, 1.0f, 0.2f), V(-2.6f, 2.6f, -0.04f), Toy.WoodDark, bevel: 0.04f)
                .Box(V(1.3f, 0.8f, 0.04f), V(-2.6f, 2.6f, -0.13f), Toy.FlameCore, bevel: 0.01f, finish: Finish.Glow, keep: true)
                .Box(V(0.06f, 0.8f, 0.05f), V(-2.6f, 2.6f, -0.15f), Toy.WoodDark, bevel: 0f)
                // A tool board: a spanner, a hammer and a saw blade hung on pegs.
                .Box(V(1.6f, 1.0f, 0.05f), V(-0.3f, 2.2f, -0.1f), Toy.Plank, bevel: 0.02f)
                .Box(V(0.08f, 0.6f, 0.04f), V(-0.8f, 2.2f, -0.15f), Toy.Steel, bevel: 0.02f, finish: Finish.Metal)
                .Torus(0.07f, 0.025f, V(-0.8f, 2.52f, -0.15f), Toy.Steel, euler: V(90f, 0f, 0f), finish: Finish.Metal)
                .Box(V(0.06f, 0.5f, 0.05f), V(-0.35f, 2.15f, -0.15f), Toy.Wood, bevel: 0.02f)
                .Box(V(0.28f, 0.12f, 0.08f), V(-0.35f, 2.42f, -0.16f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
                .Cylinder(0.22f, 0.03f, V(0.2f, 2.25f, -0.15f), Toy.Chrome, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            return m;
        });
        var shutter = p.Pivot("Shutter", V(doorX, doorH, -0.12f));
        p.Show(Toy.Key("WorkshopShutter", doorW, doorH), () =>
        {
            var m = new ModelBuilder();
            int slats = 12;
            for (int i = 0; i < slats; i++)
                m.Box(V(doorW - 0.08f, doorH / slats - 0.02f, 0.05f), V(0f, -(i + 0.5f) * doorH / slats, 0f), i % 2 == 0 ? Toy.Steel : Palette.Shade(Toy.Steel, -0.1f),
                    bevel: 0.01f, finish: Finish.Metal);
            m.Box(V(0.4f, 0.08f, 0.06f), V(0f, -doorH + 0.15f, -0.04f), Toy.Yellow, bevel: 0.02f);
            return m;
        }, shutter);
        return p.Done(footprint: new Vector2(w, 0.6f));
    }

    /// <summary>A metal operating table on four legs, with straps across its top (at the point "Top").</summary>
    public static Prop OperatingTable(Color? color = null)
    {
        var paint = color ?? Toy.Steel;
        var p = new PropMaker("OperatingTable");
        p.Show(Toy.Key("OperatingTable", paint), () =>
        {
            var m = new ModelBuilder()
                .Box(V(2.2f, 0.12f, 1.1f), V(0f, 0.86f, 0f), paint, bevel: 0.04f, finish: Finish.Metal)
                .Box(V(2.0f, 0.04f, 0.9f), V(0f, 0.93f, 0f), Toy.Cream, bevel: 0.01f)
                .Box(V(1.9f, 0.1f, 0.8f), V(0f, 0.25f, 0f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal);
            foreach (float x in new[] { -0.95f, 0.95f })
                foreach (float z in new[] { -0.42f, 0.42f })
                    m.Box(V(0.1f, 0.8f, 0.1f), V(x, 0.42f, z), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
                        .Cylinder(0.07f, 0.06f, V(x, 0.03f, z), Toy.Rubber);
            foreach (float x in new[] { -0.5f, 0.5f })
                m.Box(V(0.14f, 0.03f, 1.14f), V(x, 0.96f, 0f), Toy.Leather, bevel: 0.01f)
                    .Box(V(0.1f, 0.05f, 0.08f), V(x, 0.97f, -0.55f), Toy.Brass, bevel: 0.01f, finish: Finish.Metal);
            return m;
        });
        p.Point("Top", V(0f, 0.95f, 0f));
        return p.Done();
    }

    /// <summary>A rough timber gantry: two posts and a beam, <paramref name="width"/> apart; chains hang from the points "Hook0" to "Hook2".</summary>
    public static Prop ChainGantry(float width = 3f, float height = 3.2f)
    {
        var p = new PropMaker("ChainGantry");
        p.Show(Toy.Key("ChainGantry", width, height), () =>
        {
            var m = new ModelBuilder();
            foreach (float x in new[] { -width / 2, width / 2 })
                m.Box(V(0.26f, height, 0.26f), V(x, height / 2, 0f), Toy.WoodDark, bevel: 0.06f, euler: V(0f, 0f, x < 0 ? -3f : 3f))
                    .Box(V(0.14f, 1.2f, 0.14f), V(x * 0.8f, height - 0.5f, 0f), Toy.Bark, bevel: 0.03f, euler: V(0f, 0f, x < 0 ? 45f : -45f))
                    .Box(V(0.5f, 0.16f, 0.5f), V(x, 0.08f, 0f), Toy.Stone, bevel: 0.05f);
            m.Box(V(width + 0.6f, 0.28f, 0.3f), V(0f, height + 0.1f, 0f), Toy.Bark, bevel: 0.06f);
            for (int i = 0; i < 3; i++)
                m.Box(V(0.08f, 0.1f, 0.34f), V((i - 1) * width * 0.3f, height - 0.08f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal);
            return m;
        });
        for (int i = 0; i < 3; i++) p.Point("Hook" + i, V((i - 1) * width * 0.3f, height - 0.12f, 0f));
        return p.Done();
    }
}
