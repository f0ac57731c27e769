/*
 * Builds two winter props in code. Each method gives Show a key and a callback that assembles the
 * model, then adds a named point and returns the result of Done. The key carries each argument the
 * model varies with, so a new parameter that changes shape or colour belongs in it too.
 */
namespace Gizmora;

/// <summary>The winter props: a snowman and a sled.</summary>
public static partial class Props
{
    /// <summary>A snowman of three snowballs with coal eyes and buttons, a carrot nose, a scarf and a top hat; the point "Hat" under the hat's brim.</summary>
    public static Prop Snowman(float height = 1.6f, Color? scarf = null)
    {
        var wrap = scarf ?? Toy.Red;
        // Sizes below are written for a height of 1.6 and multiplied by s, so 0.8 halves them. The
        // height is nominal: at 1.6 the head ends at 1.52 and the hat at 1.75.
        float s = height / 1.6f;
        var p = new PropMaker("Snowman");
        p.Show(Toy.Key("Snowman", height, wrap), () =>
        {
            var m = new ModelBuilder()
                .Sphere(0.42f * s, V(0f, 0.38f * s, 0f), Toy.White, scale: V(1f, 0.92f, 1f))
                .Sphere(0.3f * s, V(0f, 0.9f * s, 0f), Toy.White)
                .Sphere(0.22f * s, V(0f, 1.3f * s, 0f), Toy.White)
                .Cone(0.04f * s, 0.2f * s, V(0f, 1.3f * s, -0.2f * s), Toy.Orange, euler: V(-90f, 0f, 0f))
                .Torus(0.2f * s, 0.05f * s, V(0f, 1.12f * s, 0f), wrap)
                .Box(V(0.1f, 0.32f, 0.04f) * s, V(0.12f * s, 0.98f * s, -0.22f * s), wrap, bevel: 0.02f * s, euler: V(10f, 0f, 8f))
                .Cylinder(0.26f * s, 0.03f * s, V(0f, 1.48f * s, 0f), Toy.Ink, bevel: 0.01f * s)
                .Cylinder(0.16f * s, 0.26f * s, V(0f, 1.62f * s, 0f), Toy.Ink, bevel: 0.02f * s)
                .Cylinder(0.165f * s, 0.05f * s, V(0f, 1.52f * s, 0f), wrap, bevel: 0f);
            foreach (float x in new[] { -0.08f, 0.08f })
                m.Sphere(0.03f * s, V(x * s, 1.36f * s, -0.19f * s), Toy.Ink, keep: true);
            // The buttons follow the body's slope: z runs from -0.336 at y 0.78 to -0.258 at y
            // 1.04, before scaling.
            foreach (float y in new[] { 0.78f, 0.92f, 1.04f })
                m.Sphere(0.03f * s, V(0f, y * s, -0.3f * s + (y - 0.9f) * 0.3f * s), Toy.Ink, keep: true);
            // Stick arms.
            m.Cylinder(0.02f * s, 0.5f * s, V(-0.42f * s, 1f * s, 0f), Toy.WoodDark, euler: V(0f, 0f, 60f))
                .Cylinder(0.02f * s, 0.5f * s, V(0.42f * s, 1.02f * s, 0f), Toy.WoodDark, euler: V(0f, 0f, -55f));
            return m;
        });
        p.Point("Hat", V(0f, 1.48f * s, 0f));
        // Covers the bottom ball, 0.84 across, but not the arms, which reach about 0.64 to each
        // side.
        return p.Done(footprint: new Vector2(0.9f, 0.9f) * s);
    }

    /// <summary>A wooden sled with curled runners, its top at the point "Seat".</summary>
    public static Prop Sled(Color? color = null)
    {
        var paint = color ?? Toy.Red;
        var p = new PropMaker("Sled");
        p.Show(Toy.Key("Sled", paint), () =>
        {
            var m = new ModelBuilder();
            foreach (float x in new[] { -0.26f, 0.26f })
            {
                m.Tube(new[] { V(x, 0.03f, 0.55f), V(x, 0.03f, -0.45f), V(x, 0.12f, -0.62f), V(x, 0.26f, -0.58f) }, 0.025f, Toy.Chrome, corner: 0.08f, finish: Finish.Metal);
                // Posts span y 0.03 to 0.17, from the runner's centre line to the slats'
                // underside.
                foreach (float z in new[] { -0.3f, 0.1f, 0.45f })
                    m.Box(V(0.05f, 0.14f, 0.05f), V(x, 0.1f, z), Toy.WoodDark, bevel: 0.01f);
            }
            // A pitch of 0.19 leaves 0.03 between slats 0.16 deep.
            for (int i = 0; i < 5; i++)
                m.Box(V(0.7f, 0.04f, 0.16f), V(0f, 0.19f, -0.34f + i * 0.19f), i % 2 == 0 ? paint : Palette.Shade(paint, -0.12f), bevel: 0.015f, finish: Finish.Gloss);
            return m;
        });
        // The slats' top: 0.19 plus half their 0.04 thickness.
        p.Point("Seat", V(0f, 0.21f, 0f));
        return p.Done();
    }
}
