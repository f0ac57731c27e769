namespace Gizmora;

/// <summary>The oil works: its machine, boiler, locked valve, pump barrel, thirsty robot, melting machine, double door and hut.</summary>
public static partial class Props
{
    /// <summary>
    /// An assembly machine 2.4 m long: a belt over rollers, a row of "Lamp0".."Lamp3" (materials of their own) on
    /// its top rail, a flywheel "Wheel" turning about z on its left end and the point "Console" at its front right.
    /// </summary>
    public static Prop OilMachine(Color? color = null)
    {
        var paint = color ?? Toy.Teal;
        var p = new PropMaker("OilMachine");
        p.Show(Toy.Key("OilMachine", paint), () =>
        {
            var m = new ModelBuilder()
                .Box(V(2.4f, 0.9f, 1f), V(0f, 0.45f, 0f), paint, bevel: 0.06f, finish: Finish.Gloss)
                .Box(V(2.5f, 0.08f, 0.8f), V(0f, 0.94f, 0f), Toy.Rubber, bevel: 0.03f)
                .Box(V(0.5f, 0.9f, 0.9f), V(0.9f, 1.4f, 0.05f), Palette.Shade(paint, -0.15f), bevel: 0.05f, finish: Finish.Gloss)
                .Box(V(0.3f, 0.25f, 0.04f), V(0.9f, 1.45f, -0.42f), Toy.ScreenDark, bevel: 0.02f)
                .Box(V(2.2f, 0.06f, 0.06f), V(0f, 1.95f, 0.3f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
                .Tube(new[] { V(-0.9f, 0.9f, 0.35f), V(-0.9f, 2.3f, 0.35f) }, 0.1f, Toy.Iron, corner: 0.1f, finish: Finish.Metal);
            foreach (float x in new[] { -1f, 1f }) m.Box(V(0.06f, 1.05f, 0.06f), V(x, 1.45f, 0.3f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal);
            for (int i = 0; i < 6; i++) m.Cylinder(0.06f, 0.82f, V(-1.05f + i * 0.42f, 0.94f, 0f), Toy.Steel, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            for (int i = 0; i < 3; i++) m.Box(V(0.28f, 0.2f, 0.28f), V(-0.8f + i * 0.5f, 1.08f, 0f), i == 1 ? Toy.Rust : Toy.Iron, bevel: 0.04f, finish: Finish.Metal);
            for (int i = 0; i < 4; i++) m.Box(V(0.5f, 0.06f, 0.02f), V(-0.6f, 0.3f + i * 0.14f, -0.51f), Palette.Shade(paint, -0.25f), bevel: 0.01f);
            return m;
        });
        for (int i = 0; i < 4; i++)
            p.Surface("Lamp" + i, "MachineLamp", () => new ModelBuilder().Sphere(0.09f, Vector3.Zero, Color.white, finish: Finish.Glow, keep: true),
                V(-0.75f + i * 0.5f, 2.05f, 0.3f), PropMaker.Glowing(Toy.LampAmber));
        var wheel = p.Pivot("Wheel", V(-1.26f, 0.55f, 0f), euler: V(0f, 90f, 0f));
        p.Show("MachineWheel", () =>
        {
            var m = new ModelBuilder().Torus(0.32f, 0.05f, Vector3.Zero, Toy.Red, euler: V(90f, 0f, 0f), finish: Finish.Gloss)
                .Cylinder(0.07f, 0.1f, Vector3.Zero, Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            for (int i = 0; i < 3; i++) m.Box(V(0.62f, 0.04f, 0.04f), Vector3.Zero, Toy.Red, bevel: 0.005f, euler: V(0f, 0f, i * 60f), finish: Finish.Gloss);
            return m;
        }, wheel);
        p.Point("Console", V(1.55f, 0f, -0.6f));
        return p.Done();
    }

    /// <summary>
    /// A boiler 2 m tall, its round front hatch open on the inner cylinder "Inside" (which slides out along -z to the
    /// point "InsideOut"; the cutter lies on it at "CutterBed") and a hand wheel "Wheel" on its front turning about z.
    /// </summary>
    public static Prop HatchBoiler(Color? color = null)
    {
        var paint = color ?? Toy.Orange;
        var p = new PropMaker("HatchBoiler");
        p.Show(Toy.Key("HatchBoiler", paint), () =>
        {
            var m = new ModelBuilder()
                .Cylinder(0.75f, 1.7f, V(0f, 1.05f, 0f), paint, finish: Finish.Gloss)
                .Sphere(0.75f, V(0f, 1.9f, 0f), paint, scale: V(1f, 0.45f, 1f), finish: Finish.Gloss)
                .Cylinder(0.42f, 0.1f, V(0f, 1f, -0.72f), Toy.Ink, euler: V(90f, 0f, 0f))
                .Torus(0.44f, 0.05f, V(0f, 1f, -0.76f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal)
                .Box(V(0.06f, 0.8f, 0.5f), V(-0.5f, 1f, -0.95f), Toy.Iron, bevel: 0.02f, euler: V(0f, 60f, 0f), finish: Finish.Metal)
                .Cylinder(0.16f, 0.05f, V(0.45f, 1.65f, -0.6f), Toy.Cream, euler: V(90f, 30f, 0f), keep: true)
                .Tube(new[] { V(0f, 2.1f, 0f), V(0f, 2.6f, 0f), V(0.4f, 2.8f, 0f) }, 0.09f, Toy.Iron, corner: 0.15f, finish: Finish.Metal);
            foreach (float y in new[] { 0.35f, 1.75f }) m.Cylinder(0.77f, 0.08f, V(0f, y, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal);
            for (int i = 0; i < 4; i++) m.Box(V(0.12f, 0.2f, 0.12f), V(MathF.Cos(i * 1.5708f + 0.785f) * 0.55f, 0.1f, MathF.Sin(i * 1.5708f + 0.785f) * 0.55f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal);
            return m;
        });
        var inside = p.Pivot("Inside", V(0f, 1f, -0.2f));
        p.Show("BoilerInside", () => new ModelBuilder()
            .Cylinder(0.34f, 0.9f, V(0f, 0f, 0f), Toy.Steel, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Box(V(0.5f, 0.04f, 0.7f), V(0f, 0.12f, -0.05f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Cylinder(0.36f, 0.06f, V(0f, 0f, -0.45f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal), inside);
        p.Point("CutterBed", V(0f, 0.16f, -0.15f), inside);
        p.Point("InsideOut", V(0f, 1f, -1.05f));
        var wheel = p.Pivot("Wheel", V(0.55f, 0.65f, -0.62f), euler: V(0f, -30f, 0f));
        p.Show("BoilerWheel", () =>
        {
            var m = new ModelBuilder().Torus(0.2f, 0.04f, Vector3.Zero, Toy.Red, euler: V(90f, 0f, 0f), finish: Finish.Gloss);
            for (int i = 0; i < 2; i++) m.Box(V(0.4f, 0.03f, 0.03f), Vector3.Zero, Toy.Red, bevel: 0.005f, euler: V(0f, 0f, i * 90f), finish: Finish.Gloss);
            return m;
        }, wheel);
        p.Touch(wheel, 0.05f);
        return p.Done();
    }

    /// <summary>
    /// A valve on a pipe along x: its hand "Wheel" (turning about z) padlocked to a bracket. The lock's body
    /// "LockBottom" and shackle "LockTop" fall away once both legs "CutL" and "CutR" of the shackle are cut (at the
    /// points "SideL" and "SideR").
    /// </summary>
    public static Prop LockedValve(Color? color = null)
    {
        var paint = color ?? Toy.Green;
        var p = new PropMaker("LockedValve");
        p.Show(Toy.Key("LockedValve", paint), () => new ModelBuilder()
            .Tube(new[] { V(-1.1f, 0.9f, 0.1f), V(1.1f, 0.9f, 0.1f) }, 0.12f, paint, corner: 0.1f, finish: Finish.Gloss)
            .Box(V(0.4f, 0.4f, 0.4f), V(0f, 0.9f, 0.1f), Palette.Shade(paint, -0.15f), bevel: 0.06f, finish: Finish.Gloss)
            .Cylinder(0.05f, 0.2f, V(0f, 0.9f, -0.15f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Box(V(0.08f, 0.9f, 0.08f), V(-0.9f, 0.45f, 0.1f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.08f, 0.9f, 0.08f), V(0.9f, 0.45f, 0.1f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.08f, 0.3f, 0.06f), V(0.33f, 0.62f, -0.2f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal));
        var wheel = p.Pivot("Wheel", V(0f, 0.9f, -0.27f));
        p.Show("LockedValveWheel", () =>
        {
            var m = new ModelBuilder().Torus(0.3f, 0.045f, Vector3.Zero, Toy.Red, euler: V(90f, 0f, 0f), finish: Finish.Gloss);
            for (int i = 0; i < 3; i++) m.Box(V(0.6f, 0.035f, 0.035f), Vector3.Zero, Toy.Red, bevel: 0.005f, euler: V(0f, 0f, i * 60f), finish: Finish.Gloss);
            return m;
        }, wheel);
        p.Touch(wheel, 0.05f);
        // The padlock hangs from the wheel's rim on the bracket.
        var body = p.Pivot("LockBottom", V(0.3f, 0.5f, -0.27f));
        p.Show("LockBody", () => new ModelBuilder()
            .Box(V(0.16f, 0.14f, 0.07f), V(0f, 0f, 0f), Toy.Brass, bevel: 0.02f, finish: Finish.Metal)
            .Cylinder(0.018f, 0.02f, V(0f, -0.02f, -0.036f), Toy.Ink, euler: V(90f, 0f, 0f)), body);
        var top = p.Pivot("LockTop", V(0.3f, 0.57f, -0.27f));
        p.Show("LockArc", () => new ModelBuilder().Torus(0.05f, 0.014f, V(0f, 0.1f, 0f), Toy.Chrome, euler: V(90f, 0f, 0f), finish: Finish.Metal), top);
        foreach (var (name, x) in new[] { ("CutL", -0.05f), ("CutR", 0.05f) })
        {
            var leg = p.Pivot(name, V(x, 0.05f, 0f), top);
            p.Show("LockLeg", () => new ModelBuilder().Cylinder(0.014f, 0.1f, Vector3.Zero, Toy.Chrome, finish: Finish.Metal), leg);
            p.Point(name == "CutL" ? "SideL" : "SideR", V(0.3f + x, 0.62f, -0.27f));
        }
        p.Touch(top, 0.06f);
        return p.Done();
    }

    /// <summary>A pipe along x, <paramref name="length"/> long, with <paramref name="count"/> lamps "Lamp0".. on posts (materials of their own).</summary>
    public static Prop LampRail(int count = 4, float length = 3f)
    {
        var p = new PropMaker("LampRail");
        p.Show(Toy.Key("LampRail", count, length), () =>
        {
            var m = new ModelBuilder().Tube(new[] { V(0f, 0.25f, 0f), V(length, 0.25f, 0f) }, 0.07f, Toy.Copper, corner: 0.1f, finish: Finish.Metal);
            for (int i = 0; i < count; i++) m.Box(V(0.05f, 0.3f, 0.05f), V((i + 0.5f) * length / count, 0.4f, 0f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal);
            return m;
        });
        for (int i = 0; i < count; i++)
            p.Surface("Lamp" + i, "RailLamp", () => new ModelBuilder().Sphere(0.09f, Vector3.Zero, Color.white, finish: Finish.Glow, keep: true),
                V((i + 0.5f) * length / count, 0.6f, 0f), PropMaker.Glowing(Palette.Shade(Toy.Glass, -0.35f)));
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A steel barrel on legs over a fire ("Fire" below it): a pump on its lid with the lever "Handle" (turning
    /// about z) and the rod "Piston" (sliding down to "PistonDown"), the oil surface "Oil" inside (from "OilEmpty"
    /// to "OilFull") and a tap at "Tap" over the ledge where a can stands at "CanSpot".
    /// </summary>
    public static Prop PumpBarrel(Color? color = null)
    {
        var paint = color ?? Toy.Red;
        var p = new PropMaker("PumpBarrel");
        p.Show(Toy.Key("PumpBarrel", paint), () =>
        {
            var m = new ModelBuilder()
                .Cylinder(0.45f, 1f, V(0f, 1.1f, 0f), paint, finish: Finish.Gloss)
                .Cylinder(0.47f, 0.05f, V(0f, 1.6f, 0f), Toy.Iron, finish: Finish.Metal)
                .Cylinder(0.47f, 0.05f, V(0f, 0.9f, 0f), Toy.Iron, finish: Finish.Metal)
                .Box(V(0.2f, 0.08f, 0.6f), V(0f, 1.62f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
                .Box(V(0.06f, 0.5f, 0.06f), V(0.1f, 1.9f, 0f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
                .Tube(new[] { V(0f, 0.75f, -0.42f), V(0f, 0.75f, -0.6f), V(0f, 0.62f, -0.6f) }, 0.04f, Toy.Brass, corner: 0.05f, finish: Finish.Metal)
                .Box(V(0.4f, 0.05f, 0.3f), V(0f, 0.1f, -0.7f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal);
            foreach (float x in new[] { -0.38f, 0.38f })
                foreach (float z in new[] { -0.3f, 0.3f }) m.Box(V(0.06f, 0.62f, 0.06f), V(x, 0.31f, z), Toy.Iron, bevel: 0.01f, finish: Finish.Metal);
            return m;
        });
        var oil = p.Pivot("Oil", V(0f, 0.64f, 0f));
        p.Show("BarrelOil", () => new ModelBuilder().Cylinder(0.42f, 0.02f, Vector3.Zero, Toy.Oil, finish: Finish.Gloss), oil);
        p.Point("OilEmpty", V(0f, 0.64f, 0f));
        p.Point("OilFull", V(0f, 1.417f, 0f));
        var piston = p.Pivot("Piston", V(-0.05f, 1.75f, 0f));
        p.Show("BarrelPiston", () => new ModelBuilder().Cylinder(0.04f, 0.4f, Vector3.Zero, Toy.Chrome, finish: Finish.Metal), piston);
        p.Point("PistonDown", V(-0.05f, 1.66f, 0f));
        var handle = p.Pivot("Handle", V(0.1f, 2.12f, 0f));
        p.Show("BarrelHandle", () => new ModelBuilder()
            .Box(V(0.8f, 0.06f, 0.06f), V(-0.3f, 0f, 0f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Cylinder(0.05f, 0.2f, V(-0.68f, 0f, 0f), Toy.Rubber, euler: V(90f, 0f, 0f)), handle);
        p.Touch(handle, 0.08f);
        p.Point("Tap", V(0f, 0.6f, -0.6f));
        p.Point("CanSpot", V(0f, 0.125f, -0.7f));
        p.Point("Fire", V(0f, 0.05f, 0f));
        return p.Done();
    }

    /// <summary>
    /// A robot about 2 m tall holding its own can in front of it ("Can", its oil "OilLevel" rising to "CanFull"),
    /// with a door "ChestDoor" hinged on its chest's left edge over the point "GoldBed"; the pour comes in at "Funnel".
    /// </summary>
    public static Prop ThirstyRobot(Color? color = null)
    {
        var paint = color ?? Toy.Sky;
        var p = new PropMaker("ThirstyRobot");
        p.Show(Toy.Key("ThirstyRobot", paint), () => new ModelBuilder()
            .Box(V(0.7f, 0.25f, 0.9f), V(-0.3f, 0.13f, 0f), Toy.Rubber, bevel: 0.08f)
            .Box(V(0.7f, 0.25f, 0.9f), V(0.3f, 0.13f, 0f), Toy.Rubber, bevel: 0.08f)
            // The body round a chest compartment 0.5 wide, 0.34 high and 0.25 deep, its floor over the can's rim so
            // that the door swinging open passes over the can.
            .Box(V(1.2f, 1f, 0.45f), V(0f, 0.85f, 0.125f), paint, bevel: 0.1f, finish: Finish.Gloss)
            .Box(V(1.2f, 0.48f, 0.27f), V(0f, 0.59f, -0.215f), paint, bevel: 0.06f, finish: Finish.Gloss)
            .Box(V(1.2f, 0.18f, 0.27f), V(0f, 1.26f, -0.215f), paint, bevel: 0.06f, finish: Finish.Gloss)
            .Box(V(0.35f, 0.34f, 0.27f), V(-0.425f, 1f, -0.215f), paint, bevel: 0.04f, finish: Finish.Gloss)
            .Box(V(0.35f, 0.34f, 0.27f), V(0.425f, 1f, -0.215f), paint, bevel: 0.04f, finish: Finish.Gloss)
            .Box(V(0.5f, 0.34f, 0.02f), V(0f, 1f, -0.1f), Toy.Ink, bevel: 0f)
            .Box(V(0.7f, 0.5f, 0.6f), V(0f, 1.7f, 0f), paint, bevel: 0.12f, finish: Finish.Gloss)
            .Sphere(0.08f, V(-0.15f, 1.75f, -0.3f), Toy.LampAmber, finish: Finish.Glow)
            .Sphere(0.08f, V(0.15f, 1.75f, -0.3f), Toy.LampAmber, finish: Finish.Glow)
            .Box(V(0.3f, 0.05f, 0.05f), V(0f, 1.58f, -0.31f), Toy.Ink, bevel: 0.01f)
            .Cylinder(0.03f, 0.3f, V(0f, 2.1f, 0f), Toy.Iron, finish: Finish.Metal)
            .Sphere(0.06f, V(0f, 2.27f, 0f), Toy.Red, finish: Finish.Gloss)
            .Tube(new[] { V(-0.62f, 1.15f, 0f), V(-0.7f, 0.85f, -0.3f), V(-0.35f, 0.7f, -0.62f) }, 0.08f, Toy.Iron, corner: 0.12f, finish: Finish.Metal)
            .Tube(new[] { V(0.62f, 1.15f, 0f), V(0.7f, 0.85f, -0.3f), V(0.35f, 0.7f, -0.62f) }, 0.08f, Toy.Iron, corner: 0.12f, finish: Finish.Metal));
        var can = p.Part("Can", V(0f, 0.35f, -0.72f));
        p.Show("RobotCan", () => new ModelBuilder()
            .Cylinder(0.2f, 0.45f, V(0f, 0.225f, 0f), Toy.Yellow, finish: Finish.Gloss)
            .Cylinder(0.17f, 0.02f, V(0f, 0.455f, 0f), Toy.Ink), can);
        var level = p.Pivot("OilLevel", V(0f, 0.41f, -0.72f));
        p.Show("RobotCanOil", () => new ModelBuilder().Cylinder(0.18f, 0.02f, Vector3.Zero, Toy.Oil, finish: Finish.Gloss), level);
        p.Point("CanFull", V(0f, 0.79f, -0.72f));
        p.Point("Funnel", V(0f, 0.9f, -0.72f));
        var door = p.Pivot("ChestDoor", V(-0.26f, 1f, -0.37f));
        p.Show("RobotChestDoor", () => new ModelBuilder()
            .Box(V(0.5f, 0.34f, 0.04f), V(0.25f, 0f, 0f), Palette.Shade(paint, -0.12f), bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.04f, 0.12f, 0.05f), V(0.44f, 0f, -0.03f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal), door);
        p.Point("GoldBed", V(0f, 0.84f, -0.22f));
        return p.Done();
    }

    /// <summary>
    /// A melting furnace: a chute on its right where the gold slides in along -x (from "GoldStart" to "GoldIn"), a
    /// glowing crucible and the mould in front where the key rises from "KeyLow" to "KeyUp".
    /// </summary>
    public static Prop MeltingMachine(Color? color = null)
    {
        var paint = color ?? Toy.Purple;
        var p = new PropMaker("MeltingMachine");
        p.Show(Toy.Key("MeltingMachine", paint), () => new ModelBuilder()
            .Box(V(1.1f, 1f, 0.9f), V(0f, 0.5f, 0f), paint, bevel: 0.08f, finish: Finish.Gloss)
            .Cylinder(0.32f, 0.5f, V(0f, 1.25f, 0.05f), Toy.Iron, finish: Finish.Metal)
            .Cylinder(0.26f, 0.04f, V(0f, 1.5f, 0.05f), Toy.Flame, finish: Finish.Glow)
            .Box(V(0.7f, 0.06f, 0.3f), V(0.75f, 1.12f, 0.05f), Toy.Steel, bevel: 0.01f, euler: V(0f, 0f, 12f), finish: Finish.Metal)
            .Box(V(0.7f, 0.14f, 0.28f), V(0f, 1.05f, -0.56f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.5f, 0.02f, 0.12f), V(0f, 1.13f, -0.56f), Toy.FlameCore, finish: Finish.Glow)
            .Tube(new[] { V(0.3f, 1.25f, 0.05f), V(0.3f, 1.2f, -0.3f), V(0.15f, 1.15f, -0.5f) }, 0.04f, Toy.Iron, corner: 0.05f, finish: Finish.Metal)
            .Box(V(0.4f, 0.3f, 0.04f), V(-0.25f, 0.55f, -0.46f), Toy.Ink, bevel: 0.02f));
        p.Point("GoldStart", V(1.15f, 1.22f, 0.05f));
        p.Point("GoldIn", V(0.31f, 1.22f, 0.05f));
        p.Point("KeyLow", V(0f, 1.135f, -0.56f));
        p.Point("KeyUp", V(0f, 1.16f, -0.56f));
        p.Point("Crucible", V(0f, 1.52f, 0.05f));
        return p.Done();
    }

    /// <summary>
    /// A double door 3 m wide in a steel frame: leaves "LeafL" and "LeafR" hinged at the frame's sides, their local
    /// z up (they swing about it), a lock plate on the right post with the point "Keyhole" (its local y into the door) and "Doorway".
    /// </summary>
    public static Prop DoubleDoor(Color? color = null)
    {
        var paint = color ?? Toy.Navy;
        const float w = 3f, h = 3.4f;
        var p = new PropMaker("DoubleDoor");
        p.Show(Toy.Key("DoubleDoorFrame", paint), () => new ModelBuilder()
            .Box(V(0.3f, h + 0.3f, 0.5f), V(-w / 2f - 0.15f, (h + 0.3f) / 2f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
            .Box(V(0.3f, h + 0.3f, 0.5f), V(w / 2f + 0.15f, (h + 0.3f) / 2f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
            .Box(V(w + 0.6f, 0.3f, 0.5f), V(0f, h + 0.15f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
            .Box(V(w, 0.05f, 1.2f), V(0f, 0.025f, 0.6f), Toy.Ink)
            .Box(V(w * 0.8f, 0.15f, 0.04f), V(0f, h + 0.15f, -0.26f), Toy.Yellow, bevel: 0.02f));
        foreach (var (name, x, sign) in new[] { ("LeafL", -w / 2f, 1f), ("LeafR", w / 2f, -1f) })
        {
            var leaf = p.Pivot(name, V(x, 0f, 0f), euler: V(-90f, 0f, 0f));
            p.Show(Toy.Key("DoubleDoorLeaf", paint, sign), () =>
            {
                // Built in the leaf's frame, its z up: the panel reaches from the hinge along x.
                var m = new ModelBuilder()
                    .Box(V(w / 2f, 0.12f, h), V(sign * w / 4f, 0f, h / 2f), paint, bevel: 0.03f, finish: Finish.Gloss)
                    .Box(V(w / 2f - 0.3f, 0.04f, 0.9f), V(sign * w / 4f, -0.07f, h * 0.7f), Palette.Shade(paint, 0.12f), bevel: 0.02f)
                    .Box(V(w / 2f - 0.3f, 0.04f, 0.9f), V(sign * w / 4f, -0.07f, h * 0.3f), Palette.Shade(paint, 0.12f), bevel: 0.02f);
                return m;
            }, leaf);
        }
        var plate = p.Part("LockPlate", V(w / 2f + 0.15f, 1.5f, -0.29f));
        p.Show("DoorLockPlate", () => new ModelBuilder()
            .Box(V(0.3f, 0.45f, 0.08f), Vector3.Zero, Toy.Brass, bevel: 0.03f, finish: Finish.Metal)
            .Cylinder(0.04f, 0.02f, V(0f, 0f, -0.045f), Toy.Ink, euler: V(90f, 0f, 0f)), plate);
        p.Point("Keyhole", V(w / 2f + 0.15f, 1.5f, -0.35f), euler: V(90f, 0f, 0f));
        p.Point("Doorway", V(0f, 0f, 0.3f));
        return p.Done();
    }

    /// <summary>A tool hut with a flat roof whose "Hatch" is hinged on its back edge (turning about x) over a shelf at the point "Inside".</summary>
    public static Prop HatchHut(Color? color = null)
    {
        var paint = color ?? Toy.Yellow;
        var p = new PropMaker("HatchHut");
        p.Show(Toy.Key("HatchHut", paint), () => new ModelBuilder()
            .Box(V(1.4f, 1.3f, 0.1f), V(0f, 0.65f, -0.55f), paint, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(1.4f, 1.3f, 0.1f), V(0f, 0.65f, 0.55f), paint, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.1f, 1.3f, 1.2f), V(-0.65f, 0.65f, 0f), paint, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.1f, 1.3f, 1.2f), V(0.65f, 0.65f, 0f), paint, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(1.2f, 1f, 1f), V(0f, 0.5f, 0f), Palette.Shade(paint, -0.3f), bevel: 0.02f)
            .Box(V(1.5f, 0.1f, 0.39f), V(0f, 1.35f, -0.455f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(1.5f, 0.1f, 0.39f), V(0f, 1.35f, 0.455f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.44f, 0.1f, 0.52f), V(-0.53f, 1.35f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.44f, 0.1f, 0.52f), V(0.53f, 1.35f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.5f, 0.9f, 0.04f), V(-0.3f, 0.45f, -0.61f), Toy.WoodDark, bevel: 0.02f)
            .Box(V(0.4f, 0.3f, 0.04f), V(0.35f, 0.85f, -0.61f), Toy.Glass, bevel: 0.02f, finish: Finish.Gloss));
        var hatch = p.Pivot("Hatch", V(0f, 1.42f, 0.28f));
        p.Show("HutHatch", () => new ModelBuilder()
            .Box(V(0.66f, 0.05f, 0.56f), V(0f, 0.025f, -0.28f), Toy.Steel, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.16f, 0.05f, 0.05f), V(0f, 0.07f, -0.5f), Toy.Red, bevel: 0.01f), hatch);
        p.Touch(hatch, 0.06f);
        p.Point("Inside", V(0f, 1.01f, 0f));
        return p.Done();
    }

    /// <summary>Bolt cutters: two long red handles and short steel jaws.</summary>
    public static Prop Cutter()
    {
        var p = new PropMaker("Cutter");
        p.Show("Cutter", () => new ModelBuilder()
            .Box(V(0.5f, 0.04f, 0.04f), V(-0.2f, 0f, -0.04f), Toy.Red, bevel: 0.015f, euler: V(0f, 6f, 0f))
            .Box(V(0.5f, 0.04f, 0.04f), V(-0.2f, 0f, 0.04f), Toy.Red, bevel: 0.015f, euler: V(0f, -6f, 0f))
            .Box(V(0.14f, 0.05f, 0.07f), V(0.1f, 0f, 0f), Toy.Steel, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.1f, 0.04f, 0.03f), V(0.2f, 0f, -0.02f), Toy.Chrome, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.1f, 0.04f, 0.03f), V(0.2f, 0f, 0.02f), Toy.Chrome, bevel: 0.01f, finish: Finish.Metal));
        p.Touch(p.root, 0.03f);
        return p.Done();
    }

    /// <summary>A bar of gold.</summary>
    public static Prop GoldBar()
    {
        var p = new PropMaker("GoldBar");
        p.Show("GoldBar", () => new ModelBuilder().Box(V(0.26f, 0.08f, 0.12f), V(0f, 0.04f, 0f), Toy.Gold, bevel: 0.02f, finish: Finish.Metal));
        p.Touch(p.root, 0.03f);
        return p.Done();
    }

    /// <summary>
    /// The key growing in a mould: its model is built <paramref name="width"/> times too wide in x, so that the key
    /// stands at its size when the root is scaled to <paramref name="width"/> along x.
    /// </summary>
    public static Prop MouldKey(float width)
    {
        var p = new PropMaker("MouldKey");
        var model = p.Part("Model", Vector3.Zero);
        model.localScale = new Vector3(1f / width, 1f, 1f);
        // Its thickness along x, its shape in the y-z plane: laid flat by turning x up, it grows out of the mould.
        p.Show("MouldKey", () => new ModelBuilder()
            .Torus(0.06f, 0.018f, V(0f, -0.16f, 0f), Toy.Gold, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Box(V(0.025f, 0.24f, 0.025f), V(0f, 0.03f, 0f), Toy.Gold, bevel: 0.005f, finish: Finish.Metal)
            .Box(V(0.025f, 0.04f, 0.06f), V(0f, 0.12f, 0.03f), Toy.Gold, bevel: 0.005f, finish: Finish.Metal), model);
        p.Touch(p.root, 0.04f);
        return p.Done(shadow: false);
    }
}
