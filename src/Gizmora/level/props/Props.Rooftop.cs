namespace Gizmora;

/// <summary>
/// The rainy rooftop: a sleeping robot with a disk slot in its chest, a stapled steel locker with a sliding door, a
/// lightning machine under a screw cover with fold-down shields and a rising rod, a barred roof door with its
/// gears, a computer disk and a sheet of scrap metal.
/// </summary>
public static partial class Props
{
    /// <summary>
    /// A boxy robot 1.5 m tall, origin at its feet, facing -z: its eye surface "RoofRobotEye" with the glow
    /// "RoofRobotEyeGlow" round it, the disk slot "DiskSlot" in its chest (touched), the point "DiskIn" inside it,
    /// its mouth "Mouth" and the teeth "Teeth" under the head, which chew down to "TeethChew".
    /// </summary>
    public static Prop RoofRobot52(Color? color = null)
    {
        var paint = color ?? Toy.Steel;
        var p = new PropMaker("RoofRobot52");
        p.Show(Toy.Key("RoofRobot52Body", paint), () => new ModelBuilder()
            .Box(V(0.22f, 0.5f, 0.26f), V(-0.22f, 0.25f, 0f), Palette.Shade(paint, -0.25f), bevel: 0.05f, finish: Finish.Metal)
            .Box(V(0.22f, 0.5f, 0.26f), V(0.22f, 0.25f, 0f), Palette.Shade(paint, -0.25f), bevel: 0.05f, finish: Finish.Metal)
            .Box(V(0.8f, 0.6f, 0.55f), V(0f, 0.8f, 0f), paint, bevel: 0.08f, finish: Finish.Metal)
            .Box(V(0.16f, 0.5f, 0.2f), V(-0.5f, 0.8f, 0f), Palette.Shade(paint, -0.15f), bevel: 0.05f, finish: Finish.Metal)
            .Box(V(0.16f, 0.5f, 0.2f), V(0.5f, 0.8f, 0f), Palette.Shade(paint, -0.15f), bevel: 0.05f, finish: Finish.Metal)
            .Box(V(0.3f, 0.08f, 0.04f), V(0f, 0.92f, -0.29f), Toy.Ink, bevel: 0.01f)
            .Box(V(0.62f, 0.42f, 0.5f), V(0f, 1.3f, 0f), Palette.Shade(paint, 0.08f), bevel: 0.08f, finish: Finish.Metal)
            .Cylinder(0.015f, 0.2f, V(0.2f, 1.6f, 0f), Toy.Iron, finish: Finish.Metal)
            .Sphere(0.04f, V(0.2f, 1.72f, 0f), Toy.Orange));
        p.Touch(p.root, V(0f, 0.76f, 0f), V(1.2f, 1.52f, 0.6f));
        p.Surface("RoofRobotEyeGlow", "RoofRobot52EyeGlow", () => new ModelBuilder().Cylinder(0.13f, 0.01f, Vector3.Zero, Color.white, euler: V(90f, 0f, 0f),
            finish: Finish.Glow), V(0f, 1.36f, -0.26f), PropMaker.Glowing(new Color(1f, 0.92f, 0.016f, 1f)));
        p.Surface("RoofRobotEye", "RoofRobot52Eye", () => new ModelBuilder().Cylinder(0.08f, 0.02f, Vector3.Zero, Color.white, euler: V(90f, 0f, 0f),
            finish: Finish.Glow), V(0f, 1.36f, -0.27f), PropMaker.Glowing(Color.white));
        var slot = p.Part("DiskSlot", V(0f, 0.92f, -0.29f));
        p.Touch(slot, Vector3.Zero, V(0.36f, 0.14f, 0.08f));
        p.Point("DiskIn", V(0f, 0.92f, -0.2f));
        var mouth = p.Pivot("Mouth", V(0f, 1.16f, -0.24f));
        var teeth = p.Pivot("Teeth", V(0f, 0.02f, -0.02f), mouth);
        p.Point("TeethChew", V(0f, -0.02f, -0.02f), mouth);
        p.Show("RoofRobot52Teeth", () => new ModelBuilder().Box(V(0.34f, 0.05f, 0.03f), Vector3.Zero, Toy.Cream, bevel: 0.01f), teeth);
        return p.Done();
    }

    private static readonly Color RoofBrick52 = Palette.Shade(Toy.Red, -0.35f);

    /// <summary>A computer disk 0.15 square, flat on its face.</summary>
    public static Prop RoofDisk52()
    {
        var p = new PropMaker("RoofDisk52");
        p.Show("RoofDisk52", () => new ModelBuilder()
            .Box(V(0.15f, 0.012f, 0.15f), Vector3.Zero, Toy.Blue, bevel: 0.004f, finish: Finish.Gloss)
            .Box(V(0.08f, 0.014f, 0.05f), V(0f, 0f, -0.045f), Toy.Steel, bevel: 0.002f, finish: Finish.Metal)
            .Box(V(0.1f, 0.014f, 0.06f), V(0f, 0f, 0.035f), Toy.Cream, bevel: 0.002f));
        p.Touch(p.root, 0.03f);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A steel locker 1.6 wide, 2 high, 1 deep, its front at -z: the sliding door "Slide" runs along x on rails in
    /// front of the opening, its staple point "Staple" at its free edge; "Inside" is the middle of its floor.
    /// </summary>
    public static Prop RoofLocker52(Color? color = null)
    {
        var paint = color ?? Toy.Teal;
        var p = new PropMaker("RoofLocker52");
        p.Show(Toy.Key("RoofLocker52", paint), () => new ModelBuilder()
            .Box(V(1.6f, 0.08f, 1f), V(0f, 0.04f, 0f), Palette.Shade(paint, -0.3f), bevel: 0.01f, finish: Finish.Metal)
            .Box(V(1.6f, 0.08f, 1f), V(0f, 1.96f, 0f), paint, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(1.6f, 2f, 0.06f), V(0f, 1f, 0.47f), paint, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.06f, 2f, 1f), V(-0.77f, 1f, 0f), paint, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.06f, 2f, 1f), V(0.77f, 1f, 0f), paint, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(1.5f, 1.84f, 0.02f), V(0f, 1f, 0.43f), Toy.Ink)
            .Box(V(3.2f, 0.05f, 0.06f), V(0.8f, 1.93f, -0.56f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(3.2f, 0.05f, 0.06f), V(0.8f, 0.07f, -0.56f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.14f, 0.3f, 0.06f), V(-0.87f, 1f, -0.5f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal));
        var door = p.Pivot("Slide", V(0f, 1f, -0.52f));
        p.Show(Toy.Key("RoofLocker52Slide", paint), () =>
        {
            var m = new ModelBuilder().Box(V(1.56f, 1.84f, 0.04f), Vector3.Zero, Palette.Shade(paint, 0.08f), bevel: 0.02f, finish: Finish.Metal);
            for (int i = 0; i < 4; i++) m.Box(V(1.4f, 0.06f, 0.02f), V(0f, -0.6f + i * 0.4f, -0.03f), Palette.Shade(paint, -0.15f), bevel: 0.005f);
            return m;
        }, door);
        p.Touch(door, Vector3.Zero, V(1.56f, 1.84f, 0.1f));
        p.Point("Staple", V(-0.8f, 0f, -0.06f), door);
        p.Point("Inside", V(0f, 0.08f, 0f));
        return p.Done();
    }

    /// <summary>
    /// A lightning machine 1.4 across, 2.2 high, origin at its foot: the screw cover "MachineCover" on its top (its
    /// local z runs up the machine), the four shields "MachineShield0".."MachineShield3" round the column turning
    /// about their y, the rod "MachineRod" sunk in the column (its local z runs up), the tip "RodTip" on it, the
    /// battery slot "BatterySlot" (touched) at the front with "BatteryIn" inside it.
    /// </summary>
    public static Prop LightningMachine52()
    {
        var p = new PropMaker("LightningMachine52");
        p.Show("LightningMachine52", () =>
        {
            var m = new ModelBuilder()
                .Cylinder(0.7f, 0.3f, V(0f, 0.15f, 0f), Toy.Iron, finish: Finish.Metal)
                .Cylinder(0.42f, 1.6f, V(0f, 1.1f, 0f), Toy.Brass, finish: Finish.Metal)
                .Cylinder(0.46f, 0.08f, V(0f, 0.5f, 0f), Toy.Iron, finish: Finish.Metal)
                .Cylinder(0.46f, 0.08f, V(0f, 1.86f, 0f), Toy.Iron, finish: Finish.Metal)
                .Box(V(0.4f, 0.3f, 0.12f), V(0f, 0.8f, -0.44f), Toy.Ink, bevel: 0.02f);
            // The shields' hinge pins, from the base to the top ring: a shield swung out still hangs on its pin.
            for (int i = 0; i < 4; i++)
                m.Cylinder(0.025f, 1.6f, Vector3.Transform(V(-0.27f, 1.1f, -0.52f), Quaternion.Euler(0f, 45f + i * 90f, 0f)), Toy.Steel, finish: Finish.Metal);
            return m;
        });
        var slot = p.Part("BatterySlot", V(0f, 0.8f, -0.52f));
        p.Touch(slot, Vector3.Zero, V(0.44f, 0.34f, 0.1f));
        // Deep enough to hold the battery, which still stands half out of the column.
        p.Point("BatteryIn", V(0f, 0.8f, -0.7f));
        // The rod waits sunk in the column; the cover sits on the column's top.
        var rod = p.Pivot("MachineRod", V(0f, 1.2f, 0f));
        p.Show("LightningMachine52Rod", () => new ModelBuilder()
            .Cylinder(0.05f, 1.2f, Vector3.Zero, Toy.Steel, finish: Finish.Metal)
            .Sphere(0.1f, V(0f, 0.62f, 0f), Toy.Steel), rod);
        p.Point("RodTip", V(0f, 0.7f, 0f), rod);
        p.Point("RodUp", V(0f, 2.1f, 0f));
        var cover = p.Pivot("MachineCover", V(0f, 1.9f, 0f));
        p.Show("LightningMachine52Cover", () => new ModelBuilder()
            .Cylinder(0.44f, 0.12f, V(0f, 0.06f, 0f), Toy.Red, finish: Finish.Gloss)
            .Box(V(0.5f, 0.1f, 0.08f), V(0f, 0.16f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal), cover);
        p.Touch(cover, V(0f, 0.08f, 0f), V(0.9f, 0.24f, 0.9f));
        p.Point("CoverOff", V(0f, 2.3f, 0f));
        for (int i = 0; i < 4; i++)
        {
            float yaw = 45f + i * 90f;
            // Hinged at one edge, so a turn swings the shield out from the column.
            var at = Vector3.Transform(V(-0.25f, 1.2f, -0.52f), Quaternion.Euler(0f, yaw, 0f));
            var shield = p.Pivot("MachineShield" + i, at, euler: V(0f, yaw, 0f));
            p.Show("LightningMachine52Shield", () => new ModelBuilder().Box(V(0.5f, 1.3f, 0.04f), V(0.25f, 0f, 0f), Toy.Steel, bevel: 0.02f, finish: Finish.Metal),
                shield);
        }
        return p.Done();
    }

    /// <summary>
    /// A roof door in a brick hut front 3 wide, 3 high: the leaf "RoofDoorLeaf" hinged at its right edge about y,
    /// the bar "RoofDoorBlocker" across it rising along y to "BlockerUp", the battery slot "LitSlot" on the right pillar, the gears "RoofDoorGearLeft"/"RoofDoorGearRight" turning
    /// about z on either side, the doorway "Doorway".
    /// </summary>
    public static Prop RoofDoor52()
    {
        var p = new PropMaker("RoofDoor52");
        p.Show("RoofDoor52Hut", () => new ModelBuilder()
            .Box(V(0.9f, 3f, 0.4f), V(-1.05f, 1.5f, 0.1f), RoofBrick52, bevel: 0.03f)
            .Box(V(0.9f, 3f, 0.4f), V(1.05f, 1.5f, 0.1f), RoofBrick52, bevel: 0.03f)
            .Box(V(3f, 0.6f, 0.4f), V(0f, 2.7f, 0.1f), RoofBrick52, bevel: 0.03f)
            .Box(V(1.2f, 2.4f, 0.05f), V(0f, 1.2f, 0.3f), Toy.Ink)
            .Box(V(3.2f, 0.12f, 0.6f), V(0f, 3.06f, 0.1f), Toy.Stone, bevel: 0.02f)
            .Box(V(0.56f, 0.4f, 0.04f), V(1.05f, 0.5f, -0.11f), Toy.Ink, bevel: 0.01f)
            // The bar's guides on the pillars, between the doorway and the gears: it rides up them and rests on them raised.
            .Box(V(0.06f, 1.8f, 0.11f), V(-0.72f, 1.9f, -0.155f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.06f, 1.8f, 0.11f), V(0.72f, 1.9f, -0.155f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal));
        // Hinged at its right edge on its front face, it swings out towards the roof clear of the pillar beside it
        // (hinged at its middle, its front edge turned into the pillar).
        var leaf = p.Pivot("RoofDoorLeaf", V(0.6f, 0f, -0.06f));
        p.Show("RoofDoor52Leaf", () => new ModelBuilder()
            .Box(V(1.18f, 2.38f, 0.08f), V(-0.6f, 1.2f, 0.04f), Toy.Rust, bevel: 0.03f, finish: Finish.Metal)
            .Cylinder(0.05f, 0.08f, V(-1.05f, 1.1f, -0.02f), Toy.Brass, euler: V(90f, 0f, 0f), finish: Finish.Metal), leaf);
        p.Touch(leaf, V(-0.6f, 1.2f, 0.04f), V(1.18f, 2.38f, 0.12f));
        var bar = p.Pivot("RoofDoorBlocker", V(0f, 1.2f, -0.26f));
        p.Point("BlockerUp", V(0f, 2.62f, -0.26f));
        p.Point("LitSlot", V(1.05f, 0.5f, -0.12f));
        p.Show("RoofDoor52Blocker", () => new ModelBuilder().Box(V(2.2f, 0.18f, 0.1f), Vector3.Zero, Toy.Iron, bevel: 0.02f, finish: Finish.Metal), bar);
        foreach (var (name, x) in new[] { ("RoofDoorGearLeft", -1.05f), ("RoofDoorGearRight", 1.05f) })
        {
            var g = p.Pivot(name, V(x, 1.2f, -0.14f));
            p.Show("RoofDoor52Gear", () => new ModelBuilder().Extrude(Shapes.Gear(10, 0.22f, 0.3f), 0.06f, Vector3.Zero, Toy.Orange, bevel: 0.01f,
                finish: Finish.Gloss), g);
        }
        p.Point("Doorway", V(0f, 0f, 0.2f));
        return p.Done();
    }

    /// <summary>A dented sheet of scrap metal 0.8 by 0.5, lying flat.</summary>
    public static Prop RoofMetalSheet52(Color? color = null)
    {
        var paint = color ?? Toy.Steel;
        var p = new PropMaker("RoofMetalSheet52");
        p.Show(Toy.Key("RoofMetalSheet52", paint), () => new ModelBuilder()
            .Box(V(0.8f, 0.03f, 0.5f), Vector3.Zero, paint, bevel: 0.005f, finish: Finish.Metal)
            .Box(V(0.2f, 0.035f, 0.12f), V(0.2f, 0.002f, 0.1f), Palette.Shade(paint, -0.2f), bevel: 0.005f, finish: Finish.Metal));
        p.Touch(p.root, 0.02f);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A rooftop vent box 0.9 wide, 0.8 high, origin at its foot: the bird sits on it at "BirdPerch", a robot stops
    /// beside it at "RobotStop" (0.7 to its left, on the roof).
    /// </summary>
    public static Prop RoofVent52()
    {
        var p = new PropMaker("RoofVent52");
        p.Show("RoofVent52", () =>
        {
            var m = new ModelBuilder().Box(V(0.9f, 0.8f, 0.7f), V(0f, 0.4f, 0f), Toy.Grey, bevel: 0.03f, finish: Finish.Metal);
            for (int i = 0; i < 4; i++) m.Box(V(0.7f, 0.04f, 0.02f), V(0f, 0.2f + i * 0.14f, -0.36f), Toy.Iron, bevel: 0.005f);
            return m;
        });
        p.Touch(p.root, 0.02f);
        p.Point("BirdPerch", V(0.1f, 0.8f, 0f));
        p.Point("RobotStop", V(-1.15f, 0f, 0.05f));
        return p.Done();
    }
}
