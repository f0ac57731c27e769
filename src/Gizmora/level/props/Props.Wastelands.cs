namespace Gizmora;

/// <summary>The dusty canyon's own things: the rock gate, the dish tower, the fuse cabinet, the bulldozer and the vault door.</summary>
public static partial class Props
{
    public static readonly Color CanyonRock = new(0.72f, 0.47f, 0.3f);
    private static readonly Color CanyonSand = new(0.78f, 0.52f, 0.32f), CanyonDoorRust = new(0.55f, 0.3f, 0.18f);

    /// <summary>
    /// Two rock pillars under a lintel, 6.8 wide and 4.2 high, with a gap 3 wide and 3.2 high shut by two iron doors:
    /// the pivots "DoorLeft" (hinged at the left) and "DoorRight" (hinged at the right, turned over so that the same
    /// turn swings both the same way). "Connector" is on the ground before the right pillar.
    /// </summary>
    public static Prop CanyonRockGate()
    {
        var p = new PropMaker("CanyonRockGate");
        p.Show("CanyonRockGate", () => new ModelBuilder()
            .Box(V(1.9f, 4.2f, 2f), V(-2.45f, 2.1f, 0f), CanyonSand, bevel: 0.25f)
            .Box(V(1.9f, 4.2f, 2f), V(2.45f, 2.1f, 0f), CanyonSand, bevel: 0.25f)
            .Box(V(3.2f, 1f, 1.9f), V(0f, 3.7f, 0f), Palette.Shade(CanyonSand, -0.08f), bevel: 0.2f)
            .Sphere(0.9f, V(-3.2f, 0.5f, -0.4f), Palette.Shade(CanyonSand, -0.12f), scale: V(1f, 0.7f, 1f))
            .Sphere(0.8f, V(3.3f, 0.4f, -0.3f), Palette.Shade(CanyonSand, 0.06f), scale: V(1f, 0.6f, 1f))
            .Sphere(0.7f, V(-1.9f, 4.3f, 0.2f), Palette.Shade(CanyonSand, 0.05f), scale: V(1.3f, 0.5f, 1f))
            .Sphere(0.8f, V(1.7f, 4.3f, -0.1f), Palette.Shade(CanyonSand, -0.05f), scale: V(1.4f, 0.5f, 1f)));
        foreach (var (name, at, euler) in new[] { ("DoorLeft", V(-1.5f, 0f, -0.9f), Vector3.Zero), ("DoorRight", V(1.5f, 3.2f, -0.9f), V(0f, 0f, 180f)) })
        {
            var door = p.Pivot(name, at, euler: euler);
            p.Show("CanyonGateDoor", () => new ModelBuilder()
                .Box(V(1.48f, 3.15f, 0.14f), V(0.74f, 1.58f, 0f), CanyonDoorRust, bevel: 0.03f, finish: Finish.Metal)
                .Box(V(1.3f, 0.12f, 0.05f), V(0.76f, 0.6f, -0.09f), Toy.Iron, finish: Finish.Metal)
                .Box(V(1.3f, 0.12f, 0.05f), V(0.76f, 2.5f, -0.09f), Toy.Iron, finish: Finish.Metal)
                .Cylinder(0.06f, 3.1f, V(0.05f, 1.58f, 0f), Toy.Steel, finish: Finish.Metal), door);
        }
        p.Point("Connector", V(2.2f, 0f, -1.4f));
        return p.Done();
    }

    /// <summary>A lattice mast 3.7 high on a square foot, the pivot "Dish" on top holding a white dish tilted to the sky.</summary>
    public static Prop CanyonDishTower()
    {
        var p = new PropMaker("CanyonDishTower");
        p.Show("CanyonDishTower", () =>
        {
            var m = new ModelBuilder().Box(V(1f, 0.2f, 1f), V(0f, 0.1f, 0f), Toy.Iron, finish: Finish.Metal);
            foreach (var (x, z) in new[] { (-0.3f, -0.3f), (0.3f, -0.3f), (0.3f, 0.3f), (-0.3f, 0.3f) })
                m.Cylinder(0.05f, 3.5f, V(x, 1.9f, z), Toy.Steel, finish: Finish.Metal);
            for (int i = 0; i < 4; i++)
            {
                float y = 0.6f + i * 0.8f;
                m.Tube(new[] { V(-0.3f, y, -0.3f), V(0.3f, y + 0.6f, -0.3f) }, 0.025f, Toy.Steel, finish: Finish.Metal)
                 .Tube(new[] { V(0.3f, y, 0.3f), V(-0.3f, y + 0.6f, 0.3f) }, 0.025f, Toy.Steel, finish: Finish.Metal)
                 .Tube(new[] { V(-0.3f, y, 0.3f), V(-0.3f, y + 0.6f, -0.3f) }, 0.025f, Toy.Steel, finish: Finish.Metal)
                 .Tube(new[] { V(0.3f, y, -0.3f), V(0.3f, y + 0.6f, 0.3f) }, 0.025f, Toy.Steel, finish: Finish.Metal);
            }
            return m.Box(V(0.8f, 0.1f, 0.8f), V(0f, 3.65f, 0f), Toy.Iron, finish: Finish.Metal);
        });
        var dish = p.Pivot("Dish", V(0f, 3.7f, 0f));
        p.Show("CanyonDish", () => new ModelBuilder()
            .Cylinder(0.08f, 0.4f, V(0f, 0.2f, 0f), Toy.Steel, finish: Finish.Metal)
            .Lathe(new[] { new Vector2(0.05f, 0f), new Vector2(0.5f, 0.12f), new Vector2(0.9f, 0.38f), new Vector2(0.92f, 0.42f) }, V(0f, 0.45f, 0f), Toy.White, euler: V(-35f, 0f, 0f))
            .Tube(new[] { V(0f, 0.5f, 0f), V(0f, 1.05f, -0.35f) }, 0.025f, Toy.Steel, finish: Finish.Metal)
            .Sphere(0.07f, V(0f, 1.05f, -0.35f), Toy.LampRed), dish);
        return p.Done();
    }

    /// <summary>
    /// A grey cabinet 1.2 wide and 1.7 high on short legs, its front to -z: three fuse slots framed red, green and blue
    /// ("Slot0" to "Slot2", where a fuse sits) and above them a dark screen ("Screen" surface, "Code" just before it).
    /// </summary>
    public static Prop CanyonFuseCabinet()
    {
        var p = new PropMaker("CanyonFuseCabinet");
        p.Show("CanyonFuseCabinet", () =>
        {
            var m = new ModelBuilder().Box(V(1.2f, 1.5f, 0.5f), V(0f, 0.95f, 0f), Toy.Grey, bevel: 0.04f, finish: Finish.Metal);
            foreach (var x in new[] { -0.5f, 0.5f }) m.Box(V(0.1f, 0.2f, 0.4f), V(x, 0.1f, 0f), Toy.Iron);
            foreach (var (x, c) in new[] { (-0.35f, Toy.Red), (0f, Toy.Green), (0.35f, Toy.Blue) })
                m.Box(V(0.24f, 0.5f, 0.03f), V(x, 0.85f, -0.255f), c, bevel: 0.01f)
                 .Box(V(0.1f, 0.36f, 0.02f), V(x, 0.85f, -0.275f), Toy.Ink, bevel: 0f);
            return m.Box(V(1f, 0.38f, 0.03f), V(0f, 1.45f, -0.255f), Toy.Iron, bevel: 0.01f);
        });
        p.Surface("Screen", "CanyonFuseScreen", () => new ModelBuilder().Box(V(0.9f, 0.3f, 0.01f), Vector3.Zero, Color.white, bevel: 0f, finish: Finish.Glow),
            V(0f, 1.45f, -0.275f), PropMaker.Glowing(Toy.ScreenDark));
        for (int i = 0; i < 3; i++) p.Point("Slot" + i, V(-0.35f + 0.35f * i, 0.85f, -0.3f));
        p.Point("Code", V(0f, 1.45f, -0.29f));
        return p.Done();
    }

    /// <summary>
    /// A yellow bulldozer 3.4 long facing +x on its tracks, its blade in front. On the rear deck: the fuel tank's
    /// "Filler", the gauge's "GasIcon" surface, the gear lever's "Lever" and the exhaust's "Exhaust".
    /// </summary>
    public static Prop CanyonBulldozer()
    {
        var p = new PropMaker("CanyonBulldozer");
        p.Show("CanyonBulldozer", () => new ModelBuilder()
            .Box(V(2.6f, 0.6f, 0.45f), V(-0.1f, 0.3f, 0.65f), Toy.Rubber, bevel: 0.2f)
            .Box(V(2.6f, 0.6f, 0.45f), V(-0.1f, 0.3f, -0.65f), Toy.Rubber, bevel: 0.2f)
            .Box(V(2f, 0.8f, 1.2f), V(-0.2f, 1f, 0f), Toy.Yellow, bevel: 0.06f, finish: Finish.Gloss)
            .Box(V(0.9f, 0.9f, 1f), V(-0.55f, 1.85f, 0f), Toy.Yellow, bevel: 0.05f, finish: Finish.Gloss)
            .Box(V(0.7f, 0.55f, 1.02f), V(-0.5f, 1.95f, 0f), Toy.Glass, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.16f, 0.9f, 2f), V(1.45f, 0.5f, 0f), Toy.Steel, bevel: 0.03f, finish: Finish.Metal)
            .Tube(new[] { V(0.7f, 0.9f, 0.5f), V(1.4f, 0.6f, 0.5f) }, 0.06f, Toy.Iron, finish: Finish.Metal)
            .Tube(new[] { V(0.7f, 0.9f, -0.5f), V(1.4f, 0.6f, -0.5f) }, 0.06f, Toy.Iron, finish: Finish.Metal)
            .Cylinder(0.06f, 0.7f, V(0.35f, 1.75f, 0.35f), Toy.Iron, finish: Finish.Metal)
            .Cylinder(0.2f, 0.3f, V(-1f, 1.55f, -0.3f), Toy.Red, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.3f, 0.14f, 0.3f), V(-1f, 1.47f, 0.3f), Toy.Iron, bevel: 0.02f));
        p.Surface("GasIcon", "CanyonGasIcon", () => new ModelBuilder().Box(V(0.01f, 0.12f, 0.12f), Vector3.Zero, Color.white, bevel: 0f, finish: Finish.Glow),
            V(-1.01f, 1.95f, -0.15f), PropMaker.Glowing(Toy.Red));
        p.Point("Filler", V(-1f, 1.7f, -0.3f));
        p.Point("Lever", V(-1f, 1.55f, 0.3f));
        p.Point("Exhaust", V(0.35f, 2.1f, 0.35f));
        p.Point("Engine", V(-1.1f, 1.2f, 0f));
        return p.Done();
    }

    /// <summary>
    /// A steel door 2.2 wide between two rock pillars, its front to -z, split in a top half (pivot "Top") that rises to
    /// "TopOpen" and a bottom half (pivot "Bottom") that sinks to "BottomOpen". The right pillar holds the lock plate
    /// ("Lock", its face) and "Handle".
    /// </summary>
    public static Prop CanyonVaultDoor()
    {
        var p = new PropMaker("CanyonVaultDoor");
        p.Show("CanyonVaultDoor", () => new ModelBuilder()
            .Box(V(1f, 3.6f, 1.4f), V(-1.8f, 1.8f, 0f), CanyonSand, bevel: 0.2f)
            .Box(V(1f, 3.6f, 1.4f), V(1.8f, 1.8f, 0f), CanyonSand, bevel: 0.2f)
            .Sphere(0.6f, V(-2.2f, 3.6f, 0.1f), Palette.Shade(CanyonSand, -0.1f), scale: V(1.2f, 0.6f, 1f))
            // The rails run up past the posts, as high as the top half slides: open, it still rides in them.
            .Box(V(0.15f, 5.2f, 0.3f), V(-1.2f, 2.6f, 0f), Toy.Iron, finish: Finish.Metal)
            .Box(V(0.15f, 5.2f, 0.3f), V(1.2f, 2.6f, 0f), Toy.Iron, finish: Finish.Metal)
            .Box(V(0.8f, 0.9f, 0.08f), V(1.8f, 1.35f, -0.74f), Toy.Steel, bevel: 0.02f, finish: Finish.Metal));
        var top = p.Pivot("Top", V(0f, 1.6f, 0f));
        p.Show("CanyonVaultTop", () => new ModelBuilder()
            .Box(V(2.2f, 1.6f, 0.2f), V(0f, 0.8f, 0f), Toy.Steel, bevel: 0.03f, finish: Finish.Metal)
            .Box(V(2f, 0.1f, 0.05f), V(0f, 0.1f, -0.12f), Toy.Yellow), top);
        var bottom = p.Pivot("Bottom", V(0f, 0f, 0f));
        p.Show("CanyonVaultBottom", () => new ModelBuilder()
            .Box(V(2.2f, 1.6f, 0.2f), V(0f, 0.8f, 0f), Palette.Shade(Toy.Steel, -0.1f), bevel: 0.03f, finish: Finish.Metal)
            .Box(V(2f, 0.1f, 0.05f), V(0f, 1.5f, -0.12f), Toy.Yellow), bottom);
        p.Point("TopOpen", V(0f, 3.4f, 0f));
        p.Point("BottomOpen", V(0f, -1.6f, 0f));
        p.Point("Lock", V(1.8f, 1.35f, -0.79f));
        p.Point("Doorway", V(0f, 0f, 0.2f));
        return p.Done();
    }

    /// <summary>A fuse 0.3 long along y: a coloured body between two brass caps.</summary>
    public static Prop CanyonFuse(Color color)
    {
        var p = new PropMaker("CanyonFuse");
        p.Show(Toy.Key("CanyonFuse", color), () => new ModelBuilder()
            .Cylinder(0.05f, 0.22f, V(0f, 0f, 0f), color, bevel: 0.01f, finish: Finish.Gloss)
            .Cylinder(0.055f, 0.045f, V(0f, 0.13f, 0f), Toy.Brass, bevel: 0.01f, finish: Finish.Metal)
            .Cylinder(0.055f, 0.045f, V(0f, -0.13f, 0f), Toy.Brass, bevel: 0.01f, finish: Finish.Metal));
        p.Touch(p.root, 0.03f);
        return p.Done(shadow: false);
    }

    /// <summary>A ridged red fuel cap 0.2 across, screwed on along y.</summary>
    public static Prop CanyonFuelCap()
    {
        var p = new PropMaker("CanyonFuelCap");
        p.Show("CanyonFuelCap", () => new ModelBuilder()
            .Cylinder(0.1f, 0.06f, V(0f, 0.03f, 0f), Toy.Red, bevel: 0.015f, finish: Finish.Gloss)
            .Box(V(0.16f, 0.04f, 0.03f), V(0f, 0.075f, 0f), Palette.Shade(Toy.Red, -0.2f), bevel: 0.01f));
        return p.Done(shadow: false);
    }
}
