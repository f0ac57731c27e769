namespace Gizmora;

/// <summary>The scrapyard's own things: a dented gas bottle, a heap of boulders and a pickaxe.</summary>
public static partial class Props
{
    /// <summary>
    /// A gas bottle 1.1 high standing on its foot ring, its valve on top. "Valve" is the valve's mouth, where a
    /// flame is held to it.
    /// </summary>
    public static Prop ScrapyardGasBottle(Color? color = null)
    {
        var paint = color ?? Toy.Red;
        var p = new PropMaker("ScrapyardGasBottle");
        p.Show(Toy.Key("ScrapyardGasBottle", paint), () => new ModelBuilder()
            .Cylinder(0.24f, 0.1f, new Vector3(0f, 0.05f, 0f), Palette.Shade(paint, -0.35f), bevel: 0.02f, finish: Finish.Metal)
            .Lathe(new[] { new Vector2(0.26f, 0.08f), new Vector2(0.28f, 0.2f), new Vector2(0.28f, 0.8f), new Vector2(0.22f, 0.94f),
                new Vector2(0.08f, 1f), new Vector2(0.06f, 1.02f) }, Vector3.Zero, paint, finish: Finish.Gloss)
            .Cylinder(0.05f, 0.08f, new Vector3(0f, 1.05f, 0f), Toy.Steel, bevel: 0.01f, finish: Finish.Metal)
            .Cylinder(0.025f, 0.14f, new Vector3(-0.09f, 1.06f, 0f), Toy.Steel, euler: new Vector3(0f, 0f, 90f), finish: Finish.Metal)
            .Torus(0.3f, 0.025f, new Vector3(0f, 0.55f, 0f), Palette.Shade(paint, -0.2f)));
        p.Point("Valve", new Vector3(-0.17f, 1.06f, 0f));
        p.Touch(p.root, 0.03f);
        return p.Done();
    }

    /// <summary>
    /// Two boulders leaning together, about 0.8 high: the pivots "Rock0" (left) and "Rock1" (right), each with its own
    /// collider, and "Strike", the crack between their tops where a pick lands.
    /// </summary>
    public static Prop ScrapyardRockHeap(Color? color = null)
    {
        var stone = color ?? Toy.Stone;
        var p = new PropMaker("ScrapyardRockHeap");
        foreach (var (name, x, r, seed) in new[] { ("Rock0", -0.3f, 0.42f, 0), ("Rock1", 0.32f, 0.34f, 1) })
        {
            var rock = p.Pivot(name, new Vector3(x, 0f, 0f));
            p.Show(Toy.Key("ScrapyardRock", r, seed), () => new ModelBuilder()
                .Sphere(r, new Vector3(0f, r * 0.9f, 0f), stone, scale: new Vector3(1.1f, 1f, 0.9f), euler: new Vector3(0f, seed * 40f, seed * 12f))
                .Sphere(r * 0.55f, new Vector3(r * 0.5f * (1 - 2 * seed), r * 0.45f, -r * 0.4f), Palette.Shade(stone, -0.15f))
                .Sphere(r * 0.4f, new Vector3(-r * 0.4f, r * 1.5f, 0.05f), Palette.Shade(stone, 0.08f)), rock);
            p.Touch(rock, 0.01f);
        }
        p.Point("Strike", new Vector3(0.02f, 0.72f, -0.2f));
        return p.Done();
    }

    /// <summary>A pickaxe 0.9 long, its handle up y, the iron head across x at the top.</summary>
    public static Prop ScrapyardPickaxe()
    {
        var p = new PropMaker("ScrapyardPickaxe");
        p.Show("ScrapyardPickaxe", () => new ModelBuilder()
            .Cylinder(0.03f, 0.9f, new Vector3(0f, 0.45f, 0f), Toy.Wood, bevel: 0.01f)
            .Tube(new[] { new Vector3(-0.34f, 0.74f, 0f), new Vector3(-0.18f, 0.84f, 0f), new Vector3(0f, 0.87f, 0f), new Vector3(0.18f, 0.84f, 0f),
                new Vector3(0.34f, 0.74f, 0f) }, 0.035f, Toy.Iron, finish: Finish.Metal)
            .Box(new Vector3(0.1f, 0.1f, 0.1f), new Vector3(0f, 0.86f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal));
        p.Point("Tip", new Vector3(-0.34f, 0.74f, 0f));
        p.Touch(p.root, 0.03f);
        p.prop.barAngles = new Vector3(0f, 0f, -30f);
        return p.Done();
    }
}
