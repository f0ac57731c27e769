namespace Gizmora;

/// <summary>
/// The dusty mining pit's own things: the giant worm and the heavy doors over its hole, the concrete bunker with
/// its drone bay, wheel and button, and the drones that ferry the crystals.
/// </summary>
public static partial class Props
{
    private static readonly Color PitDust = Palette.Hex("#C9A36B"), PitWormSkin = Palette.Hex("#B0566E"), PitWormBelly = Palette.Hex("#E7A0A0"),
        PitConcrete = Palette.Hex("#9C9A90"), PitCrystalGlow = Palette.Hex("#56F0FF");

    /// <summary>
    /// A giant worm about 5 tall rising out of its hole at the origin, facing -z: ringed body segments and the
    /// "Head" pivot at its top with a round toothed maw; "Mouth" is the middle of the maw.
    /// </summary>
    public static Prop PitWorm()
    {
        var p = new PropMaker("PitWorm");
        p.Show("PitWormBody", () =>
        {
            var m = new ModelBuilder();
            for (int i = 0; i < 7; i++)
            {
                float y = 0.3f + i * 0.62f, r = 0.95f - i * 0.04f, lean = i * 0.06f;
                m.Sphere(r, new Vector3(0f, y, -lean), i % 2 == 0 ? PitWormSkin : Palette.Shade(PitWormSkin, 0.1f), scale: new Vector3(1f, 0.62f, 1f));
                m.Torus(r * 0.92f, 0.07f, new Vector3(0f, y + 0.2f, -lean), PitWormBelly);
            }
            return m;
        });
        var head = p.Pivot("Head", new Vector3(0f, 4.7f, -0.45f));
        p.Show("PitWormHead", () =>
        {
            var m = new ModelBuilder()
                .Sphere(0.9f, Vector3.Zero, PitWormSkin, scale: new Vector3(1f, 0.9f, 1f))
                .Cylinder(0.62f, 0.3f, new Vector3(0f, 0f, -0.78f), Palette.Hex("#3A1420"), euler: new Vector3(90f, 0f, 0f));
            for (int i = 0; i < 10; i++)
            {
                float a = i * MathF.PI * 2f / 10f;
                m.Cone(0.09f, 0.3f, new Vector3(MathF.Cos(a) * 0.55f, MathF.Sin(a) * 0.55f, -0.92f), Toy.White,
                    euler: new Vector3(0f, 0f, a * 180f / MathF.PI + 90f));
            }
            return m;
        }, head);
        p.Point("Mouth", new Vector3(0f, 0f, -0.95f), head);
        p.Touch(p.root, 0.02f);
        return p.Done(strength: 0.4f);
    }

    /// <summary>
    /// One heavy door leaf over the worm's hole, 1.6 wide, 3.2 tall, 0.3 thick, standing up; its "Leaf" pivot is the
    /// hinge along x at its foot, so a turn about x lays it down over the hole.
    /// </summary>
    public static Prop PitWormDoor()
    {
        var p = new PropMaker("PitWormDoor");
        p.Show("PitWormDoorHinge", () => new ModelBuilder()
            .Box(new Vector3(1.8f, 0.3f, 0.5f), new Vector3(0f, 0.15f, 0f), Toy.Iron, bevel: 0.05f, finish: Finish.Metal));
        var leaf = p.Pivot("Leaf", new Vector3(0f, 0.3f, 0f));
        p.Show("PitWormDoorLeaf", () =>
        {
            var m = new ModelBuilder().Box(new Vector3(1.6f, 3.2f, 0.3f), new Vector3(0f, 1.6f, 0f), Palette.Hex("#6F7378"), bevel: 0.06f, finish: Finish.Metal);
            for (int i = 0; i < 4; i++)
                m.Box(new Vector3(1.64f, 0.18f, 0.34f), new Vector3(0f, 0.4f + i * 0.8f, 0f), i % 2 == 0 ? Toy.Yellow : Toy.Ink, bevel: 0.02f);
            return m;
        }, leaf);
        return p.Done();
    }

    /// <summary>
    /// A squat concrete bunker 3 wide, 2 tall, 2.4 deep with its drone bay's mouth in the front (-z) face: "Bay" is
    /// the middle of the mouth, "Panel" the control panel on its right front, with "WheelAt" and "ButtonAt" on it.
    /// </summary>
    public static Prop PitBunker()
    {
        var p = new PropMaker("PitBunker");
        p.Show("PitBunkerShell", () => new ModelBuilder()
            .Box(new Vector3(3f, 0.3f, 2.4f), new Vector3(0f, 1.85f, 0f), PitConcrete, bevel: 0.08f)
            .Box(new Vector3(0.7f, 1.7f, 2.4f), new Vector3(-1.15f, 0.85f, 0f), PitConcrete, bevel: 0.05f)
            .Box(new Vector3(0.7f, 1.7f, 2.4f), new Vector3(1.15f, 0.85f, 0f), PitConcrete, bevel: 0.05f)
            .Box(new Vector3(1.6f, 1.7f, 0.2f), new Vector3(0f, 0.85f, 1.1f), Palette.Shade(PitConcrete, 0.3f))
            .Box(new Vector3(3.1f, 0.12f, 0.14f), new Vector3(0f, 1.65f, -1.22f), Toy.Yellow, bevel: 0.02f)
            .Box(new Vector3(0.5f, 0.6f, 0.08f), new Vector3(1.15f, 0.95f, -1.24f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal));
        p.Point("Bay", new Vector3(0f, 0.85f, -1.2f));
        p.Point("Panel", new Vector3(1.15f, 0.95f, -1.28f));
        p.Point("WheelAt", new Vector3(1.15f, 1.08f, -1.3f));
        p.Point("ButtonAt", new Vector3(1.15f, 0.76f, -1.3f));
        p.Touch(p.root, 0.02f);
        return p.Done();
    }

    /// <summary>A small flying drone about 0.7 across: a body, four rotors and a glowing crystal under it at "Crystal".</summary>
    public static Prop PitDrone(bool carrying = false)
    {
        var p = new PropMaker("PitDrone");
        p.Show("PitDroneBody", () =>
        {
            var m = new ModelBuilder()
                .Sphere(0.18f, Vector3.Zero, Toy.Orange, scale: new Vector3(1.2f, 0.6f, 1.2f), finish: Finish.Gloss)
                .Sphere(0.05f, new Vector3(0f, 0f, -0.2f), Toy.LampRed, keep: true);
            foreach (var (x, z) in new[] { (-0.28f, -0.28f), (0.28f, -0.28f), (-0.28f, 0.28f), (0.28f, 0.28f) })
                m.Cylinder(0.015f, 0.3f, new Vector3(x / 2f, 0.02f, z / 2f), Toy.Iron, euler: new Vector3(90f, MathF.Atan2(x, z) * 180f / MathF.PI, 0f))
                 .Cylinder(0.13f, 0.02f, new Vector3(x, 0.06f, z), Toy.Ink);
            return m;
        });
        var crystal = p.Pivot("Crystal", new Vector3(0f, -0.2f, 0f));
        p.Surface("CrystalGlow", "PitDroneCrystal", () => new ModelBuilder().Sphere(0.1f, Vector3.Zero, PitCrystalGlow, scale: new Vector3(0.7f, 1.4f, 0.7f)),
            Vector3.Zero, PropMaker.Glowing(PitCrystalGlow), crystal);
        crystal.gameObject.SetActive(carrying);
        p.Touch(p.root, 0.02f);
        return p.Done(shadow: false);
    }
}
