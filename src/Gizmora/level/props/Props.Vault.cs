namespace Gizmora;

/// <summary>The vault: its three-lock door, the chip slots, the power panel, the laser robot on its turntable, the lever post and the bridge.</summary>
public static partial class Props
{
    /// <summary>
    /// A vault wall 6 m wide and 5.8 m high round a door 2.4 m wide and 3.4 m high in two halves: "VaultTopDoor"
    /// (1.3..3.4 m) slides up behind the lintel onto "TopDoorOpen", "VaultBottomDoor" (0..1.3 m) down into the floor
    /// onto "BottomDoorOpen". The wheel "VaultWheel" on the top half turns about z. The side gate locks
    /// "GateLockL"/"GateLockR" turn about z, the back lock "BackLock" on the lintel about x. Lights "DoorLight0..3"
    /// frame the door, lamps "DoorLamp0"/"DoorLamp1" sit on the lintel; the way out is at "Doorway".
    /// </summary>
    public static Prop VaultLockDoor(Color? color = null)
    {
        var paint = color ?? Toy.Steel;
        var p = new PropMaker("VaultLockDoor");
        var dark = Palette.Shade(paint, -0.45f);
        p.Show(Toy.Key("VaultLockWall", paint), () => new ModelBuilder()
            .Box(V(1.8f, 5.8f, 0.6f), V(-2.1f, 2.9f, 0f), paint, bevel: 0.05f, finish: Finish.Gloss)
            .Box(V(1.8f, 5.8f, 0.6f), V(2.1f, 2.9f, 0f), paint, bevel: 0.05f, finish: Finish.Gloss)
            .Box(V(2.4f, 2.4f, 0.6f), V(0f, 4.6f, 0f), paint, bevel: 0.05f, finish: Finish.Gloss)
            .Box(V(2.4f, 3.4f, 0.05f), V(0f, 1.7f, 1.3f), Toy.Gold)
            .Box(V(0.05f, 3.4f, 1f), V(-1.2f, 1.7f, 0.8f), Palette.Shade(paint, -0.3f))
            .Box(V(0.05f, 3.4f, 1f), V(1.2f, 1.7f, 0.8f), Palette.Shade(paint, -0.3f))
            .Box(V(2.4f, 0.05f, 1f), V(0f, 3.4f, 0.8f), Palette.Shade(paint, -0.3f))
            .Box(V(2.8f, 0.16f, 0.12f), V(0f, 3.45f, -0.34f), dark, bevel: 0.03f, finish: Finish.Metal)
            .Box(V(0.16f, 3.5f, 0.12f), V(-1.3f, 1.75f, -0.34f), dark, bevel: 0.03f, finish: Finish.Metal)
            .Box(V(0.16f, 3.5f, 0.12f), V(1.3f, 1.75f, -0.34f), dark, bevel: 0.03f, finish: Finish.Metal)
            .Box(V(6f, 0.12f, 0.7f), V(0f, 5.8f, 0f), dark, bevel: 0.03f)
            .Box(V(0.5f, 0.5f, 0.08f), V(-2.1f, 4.4f, -0.32f), Toy.Yellow, bevel: 0.02f)
            .Box(V(0.5f, 0.5f, 0.08f), V(2.1f, 4.4f, -0.32f), Toy.Yellow, bevel: 0.02f)
            .Add(GoldStack(), Matrix4x4.CreateTranslation(-0.5f, 0f, 0.95f))
            .Add(GoldStack(), Matrix4x4.CreateTranslation(0.55f, 0f, 1f)));
        var top = p.Pivot("VaultTopDoor", V(0f, 1.3f, 0f));
        p.Show(Toy.Key("VaultTopDoor", paint), () => new ModelBuilder()
            .Box(V(2.36f, 2.1f, 0.3f), V(0f, 1.05f, 0f), Palette.Shade(paint, -0.15f), bevel: 0.04f, finish: Finish.Metal)
            .Box(V(2f, 0.08f, 0.04f), V(0f, 1.8f, -0.16f), dark, finish: Finish.Metal)
            .Box(V(2.36f, 0.1f, 0.32f), V(0f, 0.05f, 0f), Toy.Yellow, bevel: 0.02f), top);
        var wheel = p.Pivot("VaultWheel", V(0f, 0.75f, -0.2f), top);
        p.Show("VaultWheel", () =>
        {
            var m = new ModelBuilder()
                .Torus(0.42f, 0.05f, Vector3.Zero, Toy.Chrome, euler: V(90f, 0f, 0f), finish: Finish.Metal)
                .Cylinder(0.12f, 0.1f, Vector3.Zero, Toy.Brass, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            for (int i = 0; i < 3; i++) m.Box(V(0.84f, 0.05f, 0.05f), Vector3.Zero, Toy.Chrome, euler: V(0f, 0f, i * 60f), finish: Finish.Metal);
            return m;
        }, wheel);
        var bottom = p.Pivot("VaultBottomDoor", V(0f, 0f, 0f));
        p.Show(Toy.Key("VaultBottomDoor", paint), () => new ModelBuilder()
            .Box(V(2.36f, 1.3f, 0.3f), V(0f, 0.65f, 0f), Palette.Shade(paint, -0.15f), bevel: 0.04f, finish: Finish.Metal)
            .Box(V(2f, 0.08f, 0.04f), V(0f, 0.4f, -0.16f), dark, finish: Finish.Metal), bottom);
        foreach (var (name, x) in new[] { ("GateLockL", -1.3f), ("GateLockR", 1.3f) })
        {
            // A bar across the seam: turned a quarter about z it stands upright, clear of both halves.
            var gate = p.Pivot(name, V(x, 1.3f, -0.45f));
            p.Show("VaultGateLock", () => new ModelBuilder()
                .Cylinder(0.16f, 0.12f, Vector3.Zero, Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal)
                .Box(V(0.9f, 0.16f, 0.1f), V(-MathF.Sign(x) * 0.35f, 0f, 0f), Toy.Red, bevel: 0.03f, finish: Finish.Gloss), gate);
        }
        var back = p.Pivot("BackLock", V(0f, 3.62f, -0.45f));
        p.Show("VaultBackLock", () => new ModelBuilder()
            .Cylinder(0.08f, 0.7f, Vector3.Zero, Toy.Iron, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Box(V(0.5f, 0.7f, 0.1f), V(0f, -0.3f, -0.04f), Toy.Orange, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.3f, 0.08f, 0.04f), V(0f, -0.45f, -0.1f), Toy.Ink), back);
        var light = PropMaker.Glowing(Palette.Shade(Toy.Grey, -0.4f));
        for (int i = 0; i < 4; i++)
            p.Surface("DoorLight" + i, "VaultDoorLight", () => new ModelBuilder().Box(V(0.1f, 0.7f, 0.04f), Vector3.Zero, Toy.White, finish: Finish.Glow),
                V(i < 2 ? -1.55f : 1.55f, 0.8f + (i % 2) * 1.6f, -0.32f), light);
        for (int i = 0; i < 2; i++)
            p.Surface("DoorLamp" + i, "VaultDoorLamp", () => new ModelBuilder().Sphere(0.16f, Vector3.Zero, Toy.White, finish: Finish.Glow),
                V(i == 0 ? -0.9f : 0.9f, 4.1f, -0.36f), light);
        p.Point("TopDoorOpen", V(0f, 3.4f, 0f));
        p.Point("BottomDoorOpen", V(0f, -1.3f, 0f));
        p.Point("Doorway", V(0f, 1.5f, 0.2f));
        return p.Done();
    }

    /// <summary>The vault's treasure: gold bars stacked three high.</summary>
    private static ModelBuilder GoldStack()
    {
        var m = new ModelBuilder();
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 3 - row; i++)
                m.Box(V(0.3f, 0.12f, 0.16f), V(-0.32f + row * 0.16f + i * 0.32f, 0.06f + row * 0.12f, 0f), Toy.Gold, bevel: 0.02f, finish: Finish.Metal);
        return m;
    }

    /// <summary>
    /// A chip slot box on a post, 1.5 m high, its face towards -z: the small door "ChipSlotDoor" hinged on its left
    /// (turning about y, open towards -y) covers the slot "ChipSlotMouth"; a chip pushed in rests at "ChipIn".
    /// </summary>
    public static Prop VaultChipSlot(Color color)
    {
        var p = new PropMaker("VaultChipSlot");
        p.Show(Toy.Key("VaultChipSlotBox", color), () => new ModelBuilder()
            .Box(V(0.16f, 1f, 0.16f), V(0f, 0.5f, 0.1f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal)
            .Box(V(0.7f, 0.6f, 0.36f), V(0f, 1.3f, 0.05f), Toy.Steel, bevel: 0.05f, finish: Finish.Gloss)
            .Box(V(0.6f, 0.08f, 0.02f), V(0f, 1.54f, -0.14f), color, bevel: 0.01f, finish: Finish.Gloss)
            .Box(V(0.36f, 0.3f, 0.02f), V(0f, 1.26f, -0.13f), Toy.Ink)
            .Box(V(0.2f, 0.04f, 0.02f), V(0f, 1.26f, -0.145f), Palette.Shade(color, -0.4f)));
        var mouth = p.Part("ChipSlotMouth", V(0f, 1.26f, -0.14f));
        p.Touch(mouth, Vector3.Zero, V(0.34f, 0.28f, 0.06f));
        var door = p.Pivot("ChipSlotDoor", V(-0.2f, 1.26f, -0.16f));
        p.Show(Toy.Key("VaultChipSlotDoor", color), () => new ModelBuilder()
            .Box(V(0.4f, 0.34f, 0.03f), V(0.2f, 0f, 0f), color, bevel: 0.01f, finish: Finish.Gloss)
            .Sphere(0.03f, V(0.34f, 0f, -0.03f), Toy.Chrome, finish: Finish.Metal), door);
        p.Touch(door, 0.03f);
        p.Point("ChipIn", V(0f, 1.26f, -0.06f));
        return p.Done();
    }

    /// <summary>A chip card 0.18 m long in <paramref name="color"/>, with gold contacts.</summary>
    public static Prop VaultChip(Color color)
    {
        var p = new PropMaker("VaultChip");
        p.Show(Toy.Key("VaultChip", color), () => new ModelBuilder()
            .Box(V(0.14f, 0.02f, 0.18f), Vector3.Zero, color, bevel: 0.005f, finish: Finish.Gloss)
            .Box(V(0.1f, 0.024f, 0.04f), V(0f, 0f, 0.06f), Toy.Gold, finish: Finish.Metal)
            .Box(V(0.05f, 0.026f, 0.05f), V(0f, 0f, -0.03f), Toy.Ink));
        p.Touch(p.root, 0.05f);
        p.prop.barAngles = new Vector3(-60f, 20f, 0f);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// The power panel, 1.2 m wide on legs, 2.8 m high: a battery well on top takes the battery at "BatteryWell" and
    /// seats it at "BatteryIn"; three icon lights "IconLight0..2" and the bolt "LightningIcon" on its face; the
    /// bottom panel "PowerBottomPanel" has a second material, its light strip.
    /// </summary>
    public static Prop VaultPowerPanel(Color? color = null)
    {
        var paint = color ?? Toy.Navy;
        var p = new PropMaker("VaultPowerPanel");
        p.Show(Toy.Key("VaultPowerPanel", paint), () => new ModelBuilder()
            .Box(V(1.2f, 1.6f, 0.4f), V(0f, 1.6f, 0f), paint, bevel: 0.06f, finish: Finish.Gloss)
            .Box(V(0.1f, 0.8f, 0.1f), V(-0.5f, 0.4f, 0f), Toy.Iron, finish: Finish.Metal)
            .Box(V(0.1f, 0.8f, 0.1f), V(0.5f, 0.4f, 0f), Toy.Iron, finish: Finish.Metal)
            .Cylinder(0.22f, 0.2f, V(0f, 2.5f, 0f), Toy.Iron, finish: Finish.Metal)
            .Cylinder(0.17f, 0.21f, V(0f, 2.5f, 0f), Toy.Ink)
            .Box(V(0.9f, 0.5f, 0.03f), V(0f, 1.95f, -0.2f), Toy.ScreenDark));
        var well = p.Part("BatteryWell", V(0f, 2.55f, 0f));
        p.Touch(well, Vector3.Zero, V(0.5f, 0.3f, 0.5f));
        var off = PropMaker.Glowing(Palette.Shade(Toy.Grey, -0.4f));
        for (int i = 0; i < 3; i++)
            p.Surface("IconLight" + i, "VaultIconLight", () => new ModelBuilder().Sphere(0.07f, Vector3.Zero, Toy.White, finish: Finish.Glow),
                V(-0.3f + i * 0.3f, 1.3f, -0.2f), off);
        p.Surface("LightningIcon", "VaultLightningIcon", () => new ModelBuilder()
            .Extrude(new[] { new Vector2(0.04f, 0.2f), new Vector2(-0.1f, -0.02f), new Vector2(0f, -0.02f), new Vector2(-0.04f, -0.2f),
                new Vector2(0.1f, 0.04f), new Vector2(0f, 0.04f) }, 0.02f, Vector3.Zero, Toy.White, finish: Finish.Glow),
            V(0f, 1.95f, -0.22f), off);
        var bottom = p.Part("PowerBottomPanel", V(0f, 0.95f, -0.2f));
        p.Show("VaultPowerBottomPanel", () => new ModelBuilder()
            .Box(V(1f, 0.2f, 0.04f), Vector3.Zero, Toy.Iron, finish: Finish.Metal)
            .Box(V(0.8f, 0.06f, 0.02f), V(0f, 0f, -0.025f), Toy.White, finish: Finish.Glow), bottom);
        p.Point("BatteryIn", V(0f, 2.38f, 0f));
        return p.Done();
    }

    /// <summary>
    /// The laser robot on its turntable, on a raised platform 0.6 m high: the turntable "LaserTurntable" turns about
    /// y; the robot's parts "LaserRobotBase", "LaserRobotBody", "LaserRobotArmL", "LaserRobotArmR", "LaserRobotHead"
    /// and "LaserRobotGun" come apart when it is knocked down; the laser leaves the gun at "Muzzle". The chip lies in
    /// front of it on the pedestal at "ChipBed"; its glow ring "ChipGlow".
    /// </summary>
    public static Prop VaultLaserRobot(Color? color = null)
    {
        var paint = color ?? Toy.Red;
        var p = new PropMaker("VaultLaserRobot");
        p.Show("VaultLaserPlatform", () => new ModelBuilder()
            .Box(V(2.2f, 0.6f, 2.2f), V(0f, 0.3f, 0f), Toy.Iron, bevel: 0.05f, finish: Finish.Metal)
            .Box(V(2.24f, 0.08f, 2.24f), V(0f, 0.48f, 0f), Toy.Yellow, bevel: 0.02f)
            .Cylinder(0.14f, 0.5f, V(0f, 0.85f, -0.8f), Toy.Steel, finish: Finish.Metal)
            .Cylinder(0.2f, 0.06f, V(0f, 1.1f, -0.8f), Toy.Ink));
        var table = p.Pivot("LaserTurntable", V(0f, 0.6f, 0.3f));
        p.Show("VaultLaserTurntable", () => new ModelBuilder().Cylinder(0.6f, 0.1f, V(0f, 0.05f, 0f), Toy.Steel, finish: Finish.Metal), table);
        // At rest the robot looks along the wall; the turntable turned a quarter back faces it to the chip.
        var rig = p.Part("LaserRobotRig", Vector3.Zero, table, V(0f, 90f, 0f));
        Transform Part(string name, Vector3 at, ModelBuilder model)
        {
            var part = p.Pivot(name, at, rig);
            p.Show("Vault" + name, () => model, part);
            return part;
        }
        Part("LaserRobotBase", V(0f, 0.25f, 0f), new ModelBuilder().Cylinder(0.36f, 0.3f, Vector3.Zero, Palette.Shade(paint, -0.3f), finish: Finish.Gloss));
        Part("LaserRobotBody", V(0f, 0.75f, 0f), new ModelBuilder().Box(V(0.7f, 0.7f, 0.5f), Vector3.Zero, paint, bevel: 0.12f, finish: Finish.Gloss)
            .Box(V(0.4f, 0.2f, 0.03f), V(0f, 0.05f, -0.26f), Toy.ScreenDark));
        Part("LaserRobotArmL", V(-0.46f, 0.8f, 0f), new ModelBuilder().Box(V(0.16f, 0.5f, 0.16f), V(0f, -0.15f, 0f), Toy.Iron, bevel: 0.05f, finish: Finish.Metal));
        Part("LaserRobotArmR", V(0.46f, 0.8f, 0f), new ModelBuilder().Box(V(0.16f, 0.5f, 0.16f), V(0f, -0.15f, 0f), Toy.Iron, bevel: 0.05f, finish: Finish.Metal));
        Part("LaserRobotHead", V(0f, 1.3f, 0f), new ModelBuilder().Sphere(0.26f, Vector3.Zero, paint, finish: Finish.Gloss)
            .Box(V(0.3f, 0.08f, 0.04f), V(0f, 0.02f, -0.24f), Toy.LampRed, finish: Finish.Glow));
        var gun = Part("LaserRobotGun", V(0.3f, 1.1f, -0.2f), new ModelBuilder().Cylinder(0.07f, 0.4f, Vector3.Zero, Toy.Chrome, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Cylinder(0.09f, 0.06f, V(0f, 0f, -0.2f), Toy.LampRed, euler: V(90f, 0f, 0f), finish: Finish.Glow));
        p.Point("Muzzle", V(0f, 0f, -0.24f), gun);
        p.Surface("ChipGlow", "VaultChipGlow", () => new ModelBuilder().Torus(0.16f, 0.03f, Vector3.Zero, Toy.White, finish: Finish.Glow),
            V(0f, 1.13f, -0.8f), PropMaker.Glowing(new Color(0.4f, 0.9f, 1f, 1f)));
        p.Point("ChipBed", V(0f, 1.15f, -0.8f));
        return p.Done();
    }

    /// <summary>The pier a bridge arm turns on, 0.62 m high.</summary>
    public static Prop VaultBridgePier()
    {
        var p = new PropMaker("VaultBridgePier");
        p.Show("VaultBridgePier", () => new ModelBuilder()
            .Cylinder(0.12f, 0.52f, V(0f, 0.26f, 0f), Toy.Iron, finish: Finish.Metal)
            .Cylinder(0.22f, 0.06f, V(0f, 0.03f, 0f), Toy.Ink));
        return p.Done();
    }

    /// <summary>A bridge arm 1.7 m long along +x from its hinge at the root, turning about y.</summary>
    public static Prop VaultBridgeArm(Color? color = null)
    {
        var paint = color ?? Toy.Yellow;
        var p = new PropMaker("VaultBridgeArm");
        p.Show(Toy.Key("VaultBridgeArm", paint), () => new ModelBuilder()
            .Cylinder(0.14f, 0.14f, V(0f, 0.07f, 0f), Toy.Iron, finish: Finish.Metal)
            .Box(V(1.7f, 0.1f, 0.5f), V(0.85f, 0.14f, 0f), paint, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(1.6f, 0.04f, 0.1f), V(0.85f, 0.2f, 0f), Toy.Ink));
        return p.Done(shadow: false);
    }

    /// <summary>
    /// The lever post, 1.1 m high: a socket "LeverSocket" on top takes the lever, which seats on the arm
    /// "VaultLeverArm" (turning about x, pulled towards -z).
    /// </summary>
    public static Prop VaultLeverPost(Color? color = null)
    {
        var paint = color ?? Toy.Teal;
        var p = new PropMaker("VaultLeverPost");
        p.Show(Toy.Key("VaultLeverPost", paint), () => new ModelBuilder()
            .Box(V(0.6f, 1f, 0.6f), V(0f, 0.5f, 0f), paint, bevel: 0.06f, finish: Finish.Gloss)
            .Box(V(0.64f, 0.1f, 0.64f), V(0f, 1.02f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.5f, 0.12f, 0.05f), V(0f, 0.7f, -0.31f), Toy.Yellow, bevel: 0.02f));
        var socket = p.Part("LeverSocket", V(0f, 1.1f, 0f));
        p.Touch(socket, V(0f, 0.05f, 0f), V(0.4f, 0.2f, 0.4f));
        var arm = p.Pivot("VaultLeverArm", V(0f, 1.1f, 0f));
        p.Show("VaultLeverHub", () => new ModelBuilder().Cylinder(0.1f, 0.3f, Vector3.Zero, Toy.Steel, euler: V(0f, 0f, 90f), finish: Finish.Metal), arm);
        p.Touch(arm, V(0f, 0.4f, 0f), V(0.3f, 0.9f, 0.3f));
        return p.Done();
    }

    /// <summary>The lever's handle, 0.8 m: a rod with a ball knob, its foot at the origin.</summary>
    public static Prop VaultLeverHandle(Color? knob = null)
    {
        var paint = knob ?? Toy.Red;
        var p = new PropMaker("VaultLeverHandle");
        p.Show(Toy.Key("VaultLeverHandle", paint), () => new ModelBuilder()
            .Cylinder(0.04f, 0.8f, V(0f, 0.4f, 0f), Toy.Chrome, finish: Finish.Metal)
            .Sphere(0.1f, V(0f, 0.8f, 0f), paint, finish: Finish.Gloss));
        p.Touch(p.root, 0.05f);
        p.prop.barAngles = new Vector3(0f, 0f, 45f);
        return p.Done(shadow: false);
    }
}
