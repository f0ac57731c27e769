namespace Gizmora;

/// <summary>The garden: the potting bench with the shears' case, the chained doors, the bolted robot, the gear train and its door.</summary>
public static partial class Props
{
    /// <summary>
    /// A potting bench 1.6 m wide, 0.9 m high, a case on its top whose tray "Tray" slides out towards -z onto the
    /// point "TrayOut"; the shears lie on the tray at "ShearsBed"; the puzzle's console goes at "Console".
    /// </summary>
    public static Prop PottingBench(Color? color = null)
    {
        var paint = color ?? Toy.Green;
        var p = new PropMaker("PottingBench");
        p.Show(Toy.Key("PottingBench", paint), () =>
        {
            var m = new ModelBuilder()
                .Box(V(1.6f, 0.08f, 0.7f), V(0f, 0.86f, 0f), Toy.Plank, bevel: 0.02f)
                .Box(V(1.5f, 0.05f, 0.6f), V(0f, 0.3f, 0f), Toy.Wood, bevel: 0.01f);
            foreach (float x in new[] { -0.72f, 0.72f })
                foreach (float z in new[] { -0.28f, 0.28f })
                    m.Box(V(0.07f, 0.86f, 0.07f), V(x, 0.43f, z), Toy.WoodDark, bevel: 0.01f);
            // The case: open at the front, where the tray comes out.
            m.Box(V(0.7f, 0.04f, 0.5f), V(0.3f, 1.1f, 0.02f), paint, bevel: 0.01f, finish: Finish.Gloss)
                .Box(V(0.04f, 0.2f, 0.5f), V(-0.03f, 1f, 0.02f), paint, bevel: 0.01f, finish: Finish.Gloss)
                .Box(V(0.04f, 0.2f, 0.5f), V(0.63f, 1f, 0.02f), paint, bevel: 0.01f, finish: Finish.Gloss)
                .Box(V(0.7f, 0.2f, 0.04f), V(0.3f, 1f, 0.25f), paint, bevel: 0.01f, finish: Finish.Gloss);
            m.Cylinder(0.12f, 0.2f, V(-0.5f, 1f, 0.15f), Toy.Rust).Sphere(0.12f, V(-0.5f, 1.15f, 0.15f), Toy.Leaf);
            return m;
        });
        var tray = p.Pivot("Tray", V(0.3f, 0.92f, 0.02f));
        p.Show("BenchCaseTray", () => new ModelBuilder()
            .Box(V(0.6f, 0.02f, 0.44f), V(0f, 0.01f, 0f), Toy.Cream, bevel: 0.005f)
            .Box(V(0.6f, 0.14f, 0.03f), V(0f, 0.07f, -0.22f), Palette.Shade(paint, -0.2f), bevel: 0.01f, finish: Finish.Gloss)
            .Box(V(0.12f, 0.03f, 0.03f), V(0f, 0.09f, -0.25f), Toy.Brass, bevel: 0.005f, finish: Finish.Metal), tray);
        p.Point("ShearsBed", V(0f, 0.03f, 0f), tray);
        p.Point("TrayOut", V(0.3f, 0.92f, -0.4f));
        p.Point("Console", V(-0.35f, 0.9f, -0.1f));
        return p.Done();
    }

    /// <summary>Garden shears: two blades "BladeL" and "BladeR" hinged at the root, each turning about its z.</summary>
    public static Prop GardenShears()
    {
        var p = new PropMaker("GardenShears");
        foreach (var (name, sign) in new[] { ("BladeL", 1f), ("BladeR", -1f) })
        {
            var blade = p.Pivot(name, Vector3.Zero);
            p.Show(Toy.Key("GardenShearsBlade", sign), () => new ModelBuilder()
                .Box(V(0.34f, 0.035f, 0.02f), V(-0.17f, 0f, sign * 0.012f), Toy.Red, bevel: 0.01f, euler: V(0f, 0f, sign * 8f))
                .Box(V(0.26f, 0.05f, 0.012f), V(0.13f, 0f, sign * 0.012f), Toy.Chrome, bevel: 0.004f, euler: V(0f, 0f, -sign * 4f), finish: Finish.Metal), blade);
        }
        p.Show("GardenShearsRivet", () => new ModelBuilder().Cylinder(0.02f, 0.05f, Vector3.Zero, Toy.Brass, euler: V(90f, 0f, 0f), finish: Finish.Metal));
        p.Touch(p.root, 0.03f);
        p.prop.barAngles = new Vector3(0f, 0f, 45f);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A garden wall 4 m wide and 2.2 m high with three wooden doors "Door0".."Door2" (1.1 m wide) that slide up
    /// into it along y; behind each a nook with its point "Nook0".."Nook2". The chain runs across them from
    /// "ChainL" to "ChainR"; the shears close on it at "ChainCut".
    /// </summary>
    public static Prop ChainedGardenDoors(Color? color = null)
    {
        var paint = color ?? Toy.Stone;
        var p = new PropMaker("ChainedGardenDoors");
        p.Show(Toy.Key("ChainedGardenWall", paint), () =>
        {
            var m = new ModelBuilder()
                .Box(V(4.2f, 0.5f, 0.5f), V(0f, 2.45f, 0.1f), paint, bevel: 0.04f)
                .Box(V(4.2f, 2.2f, 0.08f), V(0f, 1.1f, 0.36f), Palette.Shade(paint, -0.35f));
            for (int i = 0; i < 4; i++) m.Box(V(0.2f, 2.2f, 0.5f), V(-1.8f + i * 1.2f, 1.1f, 0.1f), paint, bevel: 0.03f);
            for (int i = 0; i < 3; i++) m.Box(V(1f, 0.06f, 0.44f), V(-1.2f + i * 1.2f, 0.03f, 0.1f), Toy.WoodDark, bevel: 0.01f);
            return m;
        });
        for (int i = 0; i < 3; i++)
        {
            var door = p.Pivot("Door" + i, V(-1.2f + i * 1.2f, 0f, -0.2f));
            p.Show(Toy.Key("GardenSlideDoor", i % 2), () =>
            {
                var wood = i % 2 == 0 ? Toy.Wood : Toy.Plank;
                var m = new ModelBuilder().Box(V(1f, 2.1f, 0.08f), V(0f, 1.06f, 0f), wood, bevel: 0.02f);
                for (int k = 0; k < 4; k++) m.Box(V(0.03f, 2f, 0.02f), V(-0.36f + k * 0.24f, 1.06f, -0.045f), Toy.WoodDark);
                m.Box(V(0.3f, 0.06f, 0.04f), V(0f, 0.3f, -0.06f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal);
                return m;
            }, door);
            p.Touch(door, 0.02f);
            p.Point("Nook" + i, V(-1.2f + i * 1.2f, 0.35f, 0.15f));
        }
        p.Point("ChainL", V(-1.8f, 1.2f, -0.38f));
        p.Point("ChainR", V(1.8f, 1.2f, -0.38f));
        p.Point("ChainCut", V(-0.9f, 1.15f, -0.42f));
        return p.Done();
    }

    /// <summary>
    /// A robot 1.6 m tall whose round head opens in two halves "HeadL" and "HeadR", hinged at the face and turning
    /// about y; a bolt on its top at "Bolt"; inside, the point "GearBed"; its antenna "HeadR/Antenna", on the right half, sways.
    /// </summary>
    public static Prop BoltedRobot(Color? color = null)
    {
        var paint = color ?? Toy.Sky;
        var p = new PropMaker("BoltedRobot");
        p.Show(Toy.Key("BoltedRobotBody", paint), () => new ModelBuilder()
            .Box(V(0.7f, 0.7f, 0.5f), V(0f, 0.75f, 0f), paint, bevel: 0.1f, finish: Finish.Gloss)
            .Box(V(0.4f, 0.25f, 0.04f), V(0f, 0.8f, -0.26f), Toy.ScreenDark, bevel: 0.02f)
            .Cylinder(0.1f, 0.4f, V(-0.2f, 0.2f, 0f), Toy.Iron, finish: Finish.Metal)
            .Cylinder(0.1f, 0.4f, V(0.2f, 0.2f, 0f), Toy.Iron, finish: Finish.Metal)
            .Box(V(0.14f, 0.5f, 0.14f), V(-0.45f, 0.75f, 0f), Palette.Shade(paint, -0.2f), bevel: 0.05f)
            .Box(V(0.14f, 0.5f, 0.14f), V(0.45f, 0.75f, 0f), Palette.Shade(paint, -0.2f), bevel: 0.05f)
            .Cylinder(0.1f, 0.12f, V(0f, 1.14f, 0f), Toy.Iron, finish: Finish.Metal)
            .Cylinder(0.28f, 0.04f, V(0f, 1.2f, 0f), Toy.Iron, finish: Finish.Metal));
        Transform right = null!;
        foreach (var (name, sign) in new[] { ("HeadL", -1f), ("HeadR", 1f) })
        {
            // Hinged at the face, so each half swings out to its own side.
            var half = p.Pivot(name, V(sign * 0.02f, 1.22f, -0.27f));
            if (sign > 0f) right = half;
            p.Show(Toy.Key("BoltedRobotHeadHalf", paint, sign), () =>
            {
                var m = new ModelBuilder()
                    .Box(V(0.28f, 0.36f, 0.54f), V(sign * 0.14f, 0.18f, 0.27f), paint, bevel: 0.08f, finish: Finish.Gloss)
                    .Sphere(0.06f, V(sign * 0.12f, 0.22f, -0.01f), Toy.LampAmber, finish: Finish.Glow);
                // The bolt holds the left half: it swings away with it.
                if (sign < 0f) m.Cylinder(0.05f, 0.06f, V(-0.06f, 0.38f, 0.17f), Toy.Brass, finish: Finish.Metal);
                return m;
            }, half);
        }
        // The antenna stands on the right half of the head and swings open with it, rather than stay on nothing.
        var antenna = p.Pivot("Antenna", V(0.2f, 1.58f, 0.05f) - right.localPosition, right);
        p.Show("BoltedRobotAntenna", () => new ModelBuilder()
            .Cylinder(0.012f, 0.22f, V(0f, 0.11f, 0f), Toy.Iron, finish: Finish.Metal)
            .Sphere(0.03f, V(0f, 0.23f, 0f), Toy.LampRed, finish: Finish.Glow), antenna);
        p.Point("Bolt", V(-0.08f, 1.6f, -0.1f));
        p.Point("GearBed", V(0f, 1.3f, 0f));
        return p.Done();
    }

    /// <summary>
    /// A gear train on an iron frame 2.4 m wide: three gears "Gear0".."Gear2" turning about z, and a gap at "GearGap"
    /// where a missing gear meshes them; its top at "Top".
    /// </summary>
    public static Prop GearTrainFrame(Color? color = null)
    {
        var paint = color ?? Toy.Iron;
        var p = new PropMaker("GearTrainFrame");
        p.Show(Toy.Key("GearTrainFrame", paint), () => new ModelBuilder()
            .Box(V(2.4f, 1.6f, 0.12f), V(0f, 1f, 0.12f), paint, bevel: 0.03f, finish: Finish.Metal)
            .Box(V(2.6f, 0.2f, 0.5f), V(0f, 0.1f, 0f), Palette.Shade(paint, -0.2f), bevel: 0.03f)
            .Box(V(2.5f, 0.1f, 0.3f), V(0f, 1.85f, 0.05f), Toy.Yellow, bevel: 0.02f)
            .Cylinder(0.05f, 0.14f, V(-0.03f, 1f, -0.02f), Toy.Chrome, euler: V(90f, 0f, 0f), finish: Finish.Metal));
        foreach (var (i, x, r) in new[] { (0, -0.6f, 0.35f), (1, 0.49f, 0.3f), (2, 0.49f, 0.2f) })
        {
            var y = i == 2 ? 1.5f : 1f;
            var gear = p.Pivot("Gear" + i, V(x, y, -0.02f));
            p.Show(Toy.Key("GearTrainWheel", r), () => new ModelBuilder()
                .Extrude(Shapes.Gear(10, r * 0.8f, r), 0.08f, Vector3.Zero, Toy.Brass, bevel: 0.015f, finish: Finish.Metal)
                .Cylinder(r * 0.25f, 0.12f, Vector3.Zero, Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal), gear);
        }
        p.Point("GearGap", V(-0.03f, 1f, -0.06f));
        p.Point("Top", V(0f, 1.9f, 0f));
        return p.Done();
    }

    /// <summary>
    /// A steel door 1.6 m wide and 2.4 m high in a stone frame: the panel "Leaf", a handle "Handle" turning down
    /// about z, two locks "Lock0" and "Lock1" turning about x, two gears "DoorGear0" and "DoorGear1" turning about z,
    /// the doorway at "Doorway" and the point "LeafOpen" the leaf is lifted to.
    /// </summary>
    public static Prop GearLockDoor(Color? color = null)
    {
        var paint = color ?? Toy.Teal;
        var p = new PropMaker("GearLockDoor");
        p.Show(Toy.Key("GearLockDoorFrame", paint), () => new ModelBuilder()
            .Box(V(0.4f, 2.8f, 0.5f), V(-1f, 1.4f, 0.1f), Toy.Stone, bevel: 0.05f)
            .Box(V(0.4f, 2.8f, 0.5f), V(1f, 1.4f, 0.1f), Toy.Stone, bevel: 0.05f)
            .Box(V(2.4f, 0.4f, 0.5f), V(0f, 2.6f, 0.1f), Toy.Stone, bevel: 0.05f)
            .Box(V(1.6f, 2.4f, 0.05f), V(0f, 1.2f, 0.34f), Toy.Ink));
        var leaf = p.Pivot("Leaf", V(0f, 0f, -0.05f));
        p.Show(Toy.Key("GearLockDoorLeaf", paint), () => new ModelBuilder()
            .Box(V(1.58f, 2.38f, 0.1f), V(0f, 1.2f, 0f), paint, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(1.3f, 0.08f, 0.04f), V(0f, 0.6f, -0.06f), Palette.Shade(paint, -0.2f), bevel: 0.01f)
            .Box(V(1.3f, 0.08f, 0.04f), V(0f, 1.9f, -0.06f), Palette.Shade(paint, -0.2f), bevel: 0.01f), leaf);
        for (int i = 0; i < 2; i++)
        {
            var lk = p.Pivot("Lock" + i, V(-0.45f + i * 0.9f, 1.7f - i * 0.8f, -0.12f), leaf);
            p.Show("GearLockDoorBolt", () => new ModelBuilder()
                .Cylinder(0.12f, 0.08f, Vector3.Zero, Toy.Brass, euler: V(90f, 0f, 0f), finish: Finish.Metal)
                .Box(V(0.04f, 0.2f, 0.05f), V(0f, 0f, -0.05f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal), lk);
            var g = p.Pivot("DoorGear" + i, V(0.45f - i * 0.9f, 1.7f - i * 0.8f, -0.1f), leaf);
            p.Show("GearLockDoorGear", () => new ModelBuilder()
                .Extrude(Shapes.Gear(8, 0.12f, 0.16f), 0.05f, Vector3.Zero, Toy.Orange, bevel: 0.01f, finish: Finish.Gloss), g);
        }
        var handle = p.Pivot("Handle", V(0.5f, 1.2f, -0.12f), leaf);
        p.Show("GearLockDoorHandle", () => new ModelBuilder()
            .Cylinder(0.05f, 0.06f, Vector3.Zero, Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Box(V(0.36f, 0.06f, 0.06f), V(-0.16f, 0f, -0.04f), Toy.Red, bevel: 0.02f, finish: Finish.Gloss), handle);
        p.Touch(handle, V(-0.14f, 0f, -0.04f), V(0.44f, 0.16f, 0.14f));
        p.Point("LeafOpen", V(0.6f, 2.2f, -0.05f));
        p.Point("Doorway", V(0f, 0f, 0.2f));
        return p.Done();
    }
}
