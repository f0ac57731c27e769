namespace Gizmora;

/// <summary>The steam plant: the big valved tubes, the gauge door, the wheel locker, the cable pylon, the scissors and the untangle monitor.</summary>
public static partial class Props
{
    /// <summary>
    /// A big steam tube 3.6 m tall on an iron base 1 m high. Its valve seat faces the front at "ValveSeat" (a wheel
    /// coming to it starts at "ValveStart"); the tube "PlantTube" stands on its hinge at the base's top and turns about
    /// its own z, which runs across the stage; a fallen tube lies back along the floor, turned -90 from standing. Its
    /// steam leaves at "SteamOut" on its top.
    /// </summary>
    public static Prop SteamPlantTube(bool fallen = false, Color? color = null)
    {
        var paint = color ?? Toy.Copper;
        var p = new PropMaker("SteamPlantTube");
        p.Show("SteamPlantTubeBase", () => new ModelBuilder()
            .Box(V(1f, 1f, 1f), V(0f, 0.5f, 0f), Toy.Iron, bevel: 0.06f, finish: Finish.Metal)
            .Box(V(1.1f, 0.1f, 1.1f), V(0f, 0.05f, 0f), Palette.Shade(Toy.Iron, -0.25f), bevel: 0.02f)
            .Cylinder(0.1f, 0.3f, V(0f, 0.6f, -0.55f), Toy.Steel, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Cylinder(0.4f, 0.12f, V(0f, 1f, 0f), Toy.Steel, finish: Finish.Metal));
        // The hinge's frame is turned so the tube's z runs across the stage and it falls back, clear of its valve.
        var frame = p.Part("TubeFrame", V(0f, 1f, 0f), euler: V(0f, -90f, 0f));
        var tube = p.Pivot("PlantTube", Vector3.Zero, frame, euler: V(0f, 0f, fallen ? -90f : 0f));
        p.Show(Toy.Key("SteamPlantTubeBody", paint), () =>
        {
            var m = new ModelBuilder()
                .Cylinder(0.34f, 2.6f, V(0f, 1.36f, 0f), paint, finish: Finish.Metal)
                .Sphere(0.34f, V(0f, 2.66f, 0f), paint, scale: V(1f, 0.5f, 1f), finish: Finish.Metal)
                .Cylinder(0.1f, 0.3f, V(0f, 2.9f, 0f), Toy.Steel, finish: Finish.Metal);
            foreach (float y in new[] { 0.3f, 1.3f, 2.3f }) m.Cylinder(0.37f, 0.1f, V(0f, y, 0f), Toy.Brass, finish: Finish.Metal);
            return m;
        }, tube);
        p.Point("SteamOut", V(0f, 3.05f, 0f), tube);
        p.Point("ValveSeat", V(0f, 0.6f, -0.72f), euler: V(90f, 0f, 0f));
        p.Point("ValveStart", V(0f, 0.6f, -1.1f), euler: V(90f, 0f, 0f));
        return p.Done();
    }

    /// <summary>
    /// The plant's sealed door: a brick-red wall 3.6 m wide and 4.6 m high; the door "PlantDoor" (1.6 by 2.6 m) in
    /// it and the round pressure gauge "PlantGauge" above it, its needle "GaugeNeedle" turning about z and its two
    /// marks "GaugeMark0", "GaugeMark1"; three bolt plates "GaugePlate0".."GaugePlate2" hold the gauge. Behind the
    /// door the way out at "Doorway"; steam bursts from the six vents "Vent0".."Vent5".
    /// </summary>
    public static Prop SteamGaugeDoor(Color? color = null)
    {
        var paint = color ?? Toy.Rust;
        var p = new PropMaker("SteamGaugeDoor");
        p.Show(Toy.Key("SteamGaugeWall", paint), () =>
        {
            var m = new ModelBuilder()
                .Box(V(1f, 4.6f, 0.5f), V(-1.3f, 2.3f, 0f), paint, bevel: 0.04f)
                .Box(V(1f, 4.6f, 0.5f), V(1.3f, 2.3f, 0f), paint, bevel: 0.04f)
                .Box(V(1.6f, 2f, 0.5f), V(0f, 3.6f, 0f), paint, bevel: 0.04f)
                .Box(V(1.6f, 2.6f, 0.05f), V(0f, 1.3f, 0.3f), Toy.Ink);
            foreach (float x in new[] { -1.3f, 1.3f }) m.Box(V(1.1f, 0.14f, 0.56f), V(x, 4.55f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal);
            for (int i = 0; i < 6; i++) m.Cylinder(0.1f, 0.16f, V(-1.5f + i * 0.6f, 4.35f, -0.3f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            return m;
        });
        var door = p.Pivot("PlantDoor", V(0f, 0f, -0.05f));
        p.Show("SteamGaugeDoorLeaf", () =>
        {
            var m = new ModelBuilder().Box(V(1.56f, 2.56f, 0.16f), V(0f, 1.29f, 0f), Toy.Steel, bevel: 0.04f, finish: Finish.Metal)
                .Box(V(1.2f, 0.12f, 0.04f), V(0f, 2.1f, -0.1f), Toy.Iron, finish: Finish.Metal)
                .Box(V(1.2f, 0.12f, 0.04f), V(0f, 0.5f, -0.1f), Toy.Iron, finish: Finish.Metal);
            foreach (float x in new[] { -0.6f, 0.6f })
                foreach (float y in new[] { 0.25f, 1.29f, 2.33f }) m.Sphere(0.04f, V(x, y, -0.09f), Toy.Chrome, finish: Finish.Metal);
            return m;
        }, door);
        p.Touch(door, 0f);
        var gauge = p.Pivot("PlantGauge", V(0f, 3.5f, -0.3f));
        p.Show("SteamGaugeDial", () => new ModelBuilder()
            .Cylinder(0.62f, 0.14f, Vector3.Zero, Toy.Brass, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Cylinder(0.54f, 0.02f, V(0f, 0f, -0.075f), Toy.Cream, euler: V(90f, 0f, 0f))
            .Box(V(0.1f, 0.03f, 0.01f), V(0.42f, 0f, -0.09f), Toy.Red)
            .Box(V(0.1f, 0.03f, 0.01f), V(-0.42f, 0f, -0.09f), Toy.Ink)
            .Box(V(0.03f, 0.1f, 0.01f), V(0f, 0.42f, -0.09f), Toy.Ink)
            .Box(V(0.03f, 0.1f, 0.01f), V(0f, -0.42f, -0.09f), Toy.Ink), gauge);
        p.Touch(gauge, 0f);
        var needle = p.Pivot("GaugeNeedle", V(0f, 0f, -0.1f), gauge);
        p.Show("SteamGaugeNeedle", () => new ModelBuilder()
            .Box(V(0.03f, 0.44f, 0.015f), V(0f, 0.18f, 0f), Toy.Red)
            .Cylinder(0.05f, 0.03f, Vector3.Zero, Toy.Ink, euler: V(90f, 0f, 0f), finish: Finish.Metal), needle);
        for (int i = 0; i < 2; i++)
        {
            var mark = p.Pivot("GaugeMark" + i, V(i == 0 ? -0.08f : 0.08f, 0.34f, -0.1f), gauge);
            p.Show("SteamGaugeMark", () => new ModelBuilder().Cone(0.035f, 0.07f, Vector3.Zero, Toy.LampAmber, finish: Finish.Glow), mark);
        }
        for (int i = 0; i < 3; i++)
        {
            float angle = MathF.PI * (0.2f + 0.3f * i);
            var plate = p.Pivot("GaugePlate" + i, V(MathF.Cos(angle) * 0.78f, 3.5f + MathF.Sin(angle) * 0.78f, -0.3f), euler: V(0f, 0f, angle * 180f / MathF.PI));
            p.Show("SteamGaugePlate", () => new ModelBuilder()
                .Box(V(0.3f, 0.18f, 0.05f), Vector3.Zero, Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
                .Sphere(0.035f, V(0.08f, 0f, -0.03f), Toy.Chrome, finish: Finish.Metal)
                .Sphere(0.035f, V(-0.08f, 0f, -0.03f), Toy.Chrome, finish: Finish.Metal), plate);
            p.Touch(plate, 0f);
        }
        p.Point("Doorway", V(0f, 0f, 0.3f));
        for (int i = 0; i < 6; i++) p.Point("Vent" + i, V(-1.5f + i * 0.6f, 4.35f, -0.4f));
        return p.Done();
    }

    /// <summary>
    /// The wheel locker: a steel cabinet 1.2 m wide and 1.5 m high; its locking wheel "LockerHandle" on the front turns
    /// about z; the drawer "LockerDrawer" below slides out towards -z, the valve wheel lying in it at "WheelBed".
    /// </summary>
    public static Prop WheelLocker(Color? color = null)
    {
        var paint = color ?? Toy.Teal;
        var p = new PropMaker("WheelLocker");
        p.Show(Toy.Key("WheelLockerBody", paint), () => new ModelBuilder()
            .Box(V(1.2f, 0.06f, 0.7f), V(0f, 1.47f, 0f), paint, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.06f, 1.5f, 0.7f), V(-0.57f, 0.75f, 0f), paint, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.06f, 1.5f, 0.7f), V(0.57f, 0.75f, 0f), paint, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(1.2f, 0.06f, 0.7f), V(0f, 0.03f, 0f), paint, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(1.2f, 1.5f, 0.05f), V(0f, 0.75f, 0.33f), Palette.Shade(paint, -0.3f))
            .Box(V(1.1f, 0.86f, 0.05f), V(0f, 1.02f, -0.33f), Palette.Shade(paint, 0.1f), bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(1.1f, 0.04f, 0.6f), V(0f, 0.58f, 0f), paint)
            .Cylinder(0.26f, 0.03f, V(0f, 1.05f, -0.37f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal));
        var handle = p.Pivot("LockerHandle", V(0f, 1.05f, -0.42f));
        p.Show("WheelLockerWheel", () =>
        {
            var m = new ModelBuilder().Torus(0.22f, 0.035f, Vector3.Zero, Toy.Red, euler: V(90f, 0f, 0f), finish: Finish.Gloss)
                .Cylinder(0.06f, 0.06f, Vector3.Zero, Toy.Chrome, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            for (int i = 0; i < 3; i++) m.Box(V(0.44f, 0.03f, 0.03f), Vector3.Zero, Toy.Red, euler: V(0f, 0f, i * 60f));
            m.Sphere(0.045f, V(0.22f, 0f, -0.03f), Toy.Ink);
            return m;
        }, handle);
        p.Touch(handle, 0.02f);
        var drawer = p.Pivot("LockerDrawer", V(0f, 0.06f, 0f));
        p.Show(Toy.Key("WheelLockerDrawer", paint), () => new ModelBuilder()
            .Box(V(1.06f, 0.04f, 0.6f), V(0f, 0.02f, 0f), Palette.Shade(paint, -0.2f))
            .Box(V(1.06f, 0.42f, 0.04f), V(0f, 0.25f, -0.32f), Palette.Shade(paint, 0.15f), bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.04f, 0.3f, 0.6f), V(-0.51f, 0.15f, 0f), Palette.Shade(paint, -0.2f))
            .Box(V(0.04f, 0.3f, 0.6f), V(0.51f, 0.15f, 0f), Palette.Shade(paint, -0.2f))
            .Box(V(0.3f, 0.05f, 0.05f), V(0f, 0.3f, -0.37f), Toy.Chrome, bevel: 0.01f, finish: Finish.Metal), drawer);
        p.Touch(drawer, 0.02f);
        p.Point("WheelBed", V(0f, 0.1f, -0.05f), drawer);
        return p.Done();
    }

    /// <summary>
    /// A power pylon 3.2 m tall with a warning box at its foot; its live cable hangs from "CableTop" at the arm's end,
    /// where its sparks start.
    /// </summary>
    public static Prop CablePylon()
    {
        var p = new PropMaker("CablePylon");
        p.Show("CablePylonBody", () => new ModelBuilder()
            .Box(V(0.24f, 3.2f, 0.24f), V(0f, 1.6f, 0f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal)
            .Box(V(1.4f, 0.16f, 0.2f), V(0.6f, 3.1f, 0f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal)
            .Cylinder(0.08f, 0.2f, V(1.2f, 2.95f, 0f), Toy.White, finish: Finish.Gloss)
            .Box(V(0.5f, 0.6f, 0.3f), V(0f, 0.5f, -0.25f), Toy.Yellow, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.3f, 0.06f, 0.01f), V(0f, 0.6f, -0.405f), Toy.Ink)
            .Box(V(0.7f, 0.08f, 0.7f), V(0f, 0.04f, 0f), Toy.Stone, bevel: 0.02f));
        p.Point("CableTop", V(1.2f, 2.82f, 0f));
        return p.Done();
    }

    /// <summary>Scissors 0.36 m long lying along z, their tips forward; the handles "ScissorsHandleL" and "ScissorsHandleR" turn about y at the rivet.</summary>
    public static Prop PlantScissors()
    {
        var p = new PropMaker("PlantScissors");
        foreach (var (name, sign) in new[] { ("ScissorsHandleL", -1f), ("ScissorsHandleR", 1f) })
        {
            var half = p.Pivot(name, Vector3.Zero);
            p.Show(Toy.Key("PlantScissorsHalf", sign), () => new ModelBuilder()
                .Box(V(0.025f, 0.012f, 0.2f), V(-sign * 0.012f, sign * 0.006f, 0.1f), Toy.Chrome, bevel: 0.004f, euler: V(0f, sign * 4f, 0f), finish: Finish.Metal)
                .Torus(0.045f, 0.014f, V(sign * 0.05f, sign * 0.006f, -0.1f), Toy.Orange, finish: Finish.Gloss)
                .Box(V(0.02f, 0.014f, 0.07f), V(sign * 0.025f, sign * 0.006f, -0.04f), Toy.Orange, euler: V(0f, -sign * 30f, 0f)), half);
        }
        p.Show("PlantScissorsRivet", () => new ModelBuilder().Cylinder(0.012f, 0.04f, Vector3.Zero, Toy.Brass, finish: Finish.Metal));
        p.Touch(p.root, 0.03f);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// The untangle monitor: a wall screen 1.6 by 1.1 m on a steel frame, its glass "Screen" and the lamp "Light" on
    /// top (each a material of its own); the puzzle lies on the glass at "Canvas".
    /// </summary>
    public static Prop UntangleMonitor()
    {
        var p = new PropMaker("UntangleMonitor");
        p.Show("UntangleMonitorFrame", () => new ModelBuilder()
            .Box(V(1.8f, 1.3f, 0.16f), V(0f, 1.85f, 0.08f), Toy.Iron, bevel: 0.05f, finish: Finish.Metal)
            .Box(V(0.12f, 1.2f, 0.12f), V(0f, 0.6f, 0.1f), Toy.Iron, finish: Finish.Metal)
            .Box(V(0.8f, 0.08f, 0.5f), V(0f, 0.04f, 0.1f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Cylinder(0.09f, 0.06f, V(0f, 2.53f, 0.06f), Toy.Steel, finish: Finish.Metal));
        p.Surface("Screen", "UntangleMonitorGlass", () => new ModelBuilder().Box(V(1.6f, 1.1f, 0.02f), Vector3.Zero, Color.white, finish: Finish.Glow),
            V(0f, 1.85f, -0.01f), PropMaker.Glowing(Toy.ScreenDark));
        p.Surface("Light", "UntangleMonitorLamp", () => new ModelBuilder().Sphere(0.08f, Vector3.Zero, Color.white, finish: Finish.Glow),
            V(0f, 2.6f, 0.06f), PropMaker.Glowing(Toy.Grey));
        p.Point("Canvas", V(0f, 1.85f, -0.03f));
        return p.Done();
    }
}
