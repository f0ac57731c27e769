namespace Gizmora;

/// <summary>The pieces of the story cut-scenes: the workshop's wall and operating table, and the gantry the chains hang from.</summary>
public static partial class Props
{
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
