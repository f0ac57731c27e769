namespace Gizmora;

/// <summary>The saucer's landing pad: the chrome saucer itself, its neon pad, the shield stations and the shield engine.</summary>
public static partial class Props
{
    public static readonly Color SaucerNeon = Palette.Hex("#36F2FF"), SaucerNeonPink = Palette.Hex("#FF3FD2"), SaucerDeck = Palette.Hex("#1E2233");

    /// <summary>
    /// The saucer, 3.2 across and lying flat: a chrome hull with a ring of lights and an open cockpit well on top
    /// ("Cockpit" is the middle of its floor); under the belly the "Lid" pivot covers the "Bay" of the reward.
    /// </summary>
    public static Prop SaucerPadHull()
    {
        var p = new PropMaker("SaucerPadHull");
        p.Show("SaucerPadHullBody", () =>
        {
            var m = new ModelBuilder()
                .Lathe(new[] { P(0.55f, 0.05f), P(1.05f, 0.16f), P(1.55f, 0.36f), P(1.6f, 0.42f), P(1.25f, 0.56f), P(0.9f, 0.64f), P(0.86f, 0.66f),
                    P(0.84f, 0.2f), P(0.01f, 0.2f) }, Vector3.Zero, Toy.Chrome, finish: Finish.Metal)
                .Torus(1.56f, 0.05f, V(0f, 0.39f, 0f), Toy.Purple, finish: Finish.Gloss)
                .Torus(0.86f, 0.035f, V(0f, 0.66f, 0f), SaucerNeon, finish: Finish.Glow, keep: true)
                .Cylinder(0.6f, 0.02f, V(0f, 0.21f, 0f), SaucerDeck, finish: Finish.Gloss);
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.PI / 6f;
                m.Sphere(0.06f, V(MathF.Cos(a) * 1.45f, 0.45f, MathF.Sin(a) * 1.45f), i % 2 == 0 ? SaucerNeon : SaucerNeonPink, finish: Finish.Glow, keep: true);
            }
            return m;
        });
        p.Point("Cockpit", V(0f, 0.22f, 0f));
        p.Point("Bay", V(0f, 0.1f, 0f));
        var lid = p.Pivot("Lid", V(0f, 0.05f, 0f));
        p.Show("SaucerPadHullLid", () => new ModelBuilder()
            .Lathe(new[] { P(0.01f, -0.16f), P(0.45f, -0.12f), P(0.6f, 0.02f) }, Vector3.Zero, Toy.Steel, finish: Finish.Metal)
            .Cylinder(0.18f, 0.03f, V(0f, -0.16f, 0f), SaucerNeon, finish: Finish.Glow, keep: true), lid);
        return p.Done(shadow: false);
    }

    /// <summary>A round landing pad of <paramref name="radius"/>: a dark deck, neon rings and lamps round its rim.</summary>
    public static Prop SaucerPadDeck(float radius = 2.6f)
    {
        var p = new PropMaker("SaucerPadDeck");
        p.Show(Toy.Key("SaucerPadDeck", radius), () =>
        {
            var m = new ModelBuilder()
                .Cylinder(radius, 0.12f, V(0f, 0.06f, 0f), SaucerDeck, bevel: 0.03f, finish: Finish.Gloss)
                .Torus(radius - 0.15f, 0.03f, V(0f, 0.12f, 0f), SaucerNeon, finish: Finish.Glow, keep: true)
                .Torus(radius * 0.55f, 0.025f, V(0f, 0.12f, 0f), SaucerNeonPink, finish: Finish.Glow, keep: true);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f + MathF.PI / 8f;
                m.Box(V(0.18f, 0.05f, 0.18f), V(MathF.Cos(a) * (radius - 0.4f), 0.14f, MathF.Sin(a) * (radius - 0.4f)), Toy.LampAmber, finish: Finish.Glow, keep: true);
            }
            return m;
        });
        return p.Done();
    }

    /// <summary>
    /// A shield station 1.6 high: a pillar with a slanted control face ("Panel", its middle, facing -z), a bay at
    /// its foot where a cube waits under a glass cover ("Bay", the cover's middle; the cover is the station's door) and a perch on top
    /// for its defence drone ("Perch").
    /// </summary>
    public static Prop SaucerShieldStation(Color? color = null)
    {
        var paint = color ?? Toy.Navy;
        var p = new PropMaker("SaucerShieldStation");
        p.Show(Toy.Key("SaucerShieldStation", paint), () => new ModelBuilder()
            .Box(V(1.3f, 0.36f, 0.9f), V(0f, 0.18f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
            .Box(V(1.1f, 1.1f, 0.5f), V(0f, 0.9f, 0.1f), paint, bevel: 0.05f, finish: Finish.Gloss)
            .Box(V(1.0f, 0.7f, 0.06f), V(0f, 1.05f, -0.17f), SaucerDeck, euler: V(-15f, 0f, 0f), finish: Finish.Gloss)
            .Box(V(1.14f, 0.04f, 0.54f), V(0f, 1.47f, 0.1f), SaucerNeon, finish: Finish.Glow, keep: true)
            .Cylinder(0.12f, 0.16f, V(0f, 1.55f, 0.1f), Toy.Steel, finish: Finish.Metal)
            .Box(V(0.5f, 0.26f, 0.04f), V(0f, 0.18f, -0.44f), SaucerDeck, finish: Finish.Gloss));
        p.Point("Panel", V(0f, 1.05f, -0.21f), euler: V(-15f, 0f, 0f));
        p.Point("Bay", V(0f, 0.14f, -0.62f));
        p.Point("Perch", V(0f, 1.95f, 0.1f));
        return p.Done();
    }

    /// <summary>
    /// The shield engine, 1.4 across: a base with a cube socket at each side ("LeftSocket", "RightSocket", their
    /// mouths facing -z), a collar under the dome ("Dome", the dome's middle, 0.6 up) and a round front
    /// ("Drum") where the puzzle console turns into view.
    /// </summary>
    public static Prop SaucerEngineBase()
    {
        var p = new PropMaker("SaucerEngineBase");
        p.Show("SaucerEngineBaseBody", () => new ModelBuilder()
            .Cylinder(0.62f, 0.3f, V(0f, 0.15f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
            .Torus(0.5f, 0.04f, V(0f, 0.32f, 0f), SaucerNeonPink, finish: Finish.Glow, keep: true)
            .Box(V(0.3f, 0.3f, 0.3f), V(-0.7f, 0.2f, 0f), Toy.Steel, bevel: 0.03f, finish: Finish.Metal)
            .Box(V(0.3f, 0.3f, 0.3f), V(0.7f, 0.2f, 0f), Toy.Steel, bevel: 0.03f, finish: Finish.Metal)
            .Box(V(0.18f, 0.18f, 0.02f), V(-0.7f, 0.2f, -0.15f), SaucerDeck)
            .Box(V(0.18f, 0.18f, 0.02f), V(0.7f, 0.2f, -0.15f), SaucerDeck));
        p.Point("LeftSocket", V(-0.7f, 0.2f, -0.12f));
        p.Point("RightSocket", V(0.7f, 0.2f, -0.12f));
        p.Point("Dome", V(0f, 0.6f, 0f));
        p.Point("Drum", V(0f, 0.17f, -0.62f));
        return p.Done();
    }

    /// <summary>A power cube 0.16 across: a dark core in a glowing frame of <paramref name="glow"/>.</summary>
    public static Prop SaucerPowerCube(Color glow)
    {
        var p = new PropMaker("SaucerPowerCube");
        p.Show(Toy.Key("SaucerPowerCube", glow), () =>
        {
            var m = new ModelBuilder().Box(V(0.14f, 0.14f, 0.14f), V(0f, 0.08f, 0f), SaucerDeck, bevel: 0.01f, finish: Finish.Gloss);
            foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
                m.Box(V(0.025f, 0.165f, 0.025f), V(x * 0.07f, 0.08f, z * 0.07f), glow, finish: Finish.Glow, keep: true);
            return m.Box(V(0.09f, 0.02f, 0.09f), V(0f, 0.16f, 0f), glow, finish: Finish.Glow, keep: true);
        });
        p.Touch(p.root, 0.03f);
        return p.Done();
    }
}
