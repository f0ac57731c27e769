namespace Gizmora;

/// <summary>
/// The props of a bright neon lab: a glass-fronted pipe machine with three turntables of coloured pipes, a gear
/// robot with a drawer in its chest, a glass tube a shuttle races through, the shuttle with its cabin, a gem and a
/// door frame behind an energy shield.
/// </summary>
public static partial class Props
{
    private static readonly Color LabWhite = Palette.Hex("#E8EEF6");
    private static readonly Color LabNeon = Palette.Hex("#38F2FF");
    /// <summary>The colours a turntable's three pipes show lit, in order round it.</summary>
    public static readonly Color[] LabPipeColors = { Palette.Hex("#FF3D8B"), Palette.Hex("#3DFF7A"), Palette.Hex("#3D8BFF") };

    /// <summary>A pipe's own lit material: its colour and its glow, which its script dims and flashes.</summary>
    private static Material LabPipeMaterial(Color color)
    {
        var m = new Material(Shader.Find("Standard")!) { color = color, name = "LabPipe" };
        m.SetColor("_EmissionColor", color * 0.8f);
        return m;
    }

    /// <summary>
    /// A pipe machine 1.8 wide: three turntables "Turntable0..2" turning about y behind its glass front, each with
    /// the pipes "Pipe{t}{k}" (materials of their own); "Blocker" (the glass front) slides along its rail's z off
    /// the machine's left onto its dock there; the "BatterySlot" on its right side takes a battery from "BatteryUp" down to "BatteryIn";
    /// its levers stand on the floor before "LeverDesk".
    /// </summary>
    public static Prop LabPipeMachine(Color? color = null)
    {
        var paint = color ?? Toy.Purple;
        var p = new PropMaker("LabPipeMachine");
        p.Show(Toy.Key("LabPipeMachine", paint), () => new ModelBuilder()
            .Box(V(1.8f, 0.5f, 0.8f), V(0f, 0.25f, 0f), paint, bevel: 0.05f, finish: Finish.Gloss)
            .Box(V(1.8f, 0.12f, 0.8f), V(0f, 1.5f, 0f), paint, bevel: 0.04f, finish: Finish.Gloss)
            .Box(V(0.1f, 1.1f, 0.8f), V(-0.85f, 0.95f, 0f), LabWhite, bevel: 0.02f)
            .Box(V(0.1f, 1.1f, 0.8f), V(0.85f, 0.95f, 0f), LabWhite, bevel: 0.02f)
            .Box(V(1.6f, 1f, 0.05f), V(0f, 1f, 0.38f), Toy.Ink, bevel: 0.01f)
            .Box(V(1.7f, 0.04f, 0.04f), V(0f, 1.43f, -0.4f), LabNeon, finish: Finish.Glow)
            .Box(V(0.3f, 0.5f, 0.3f), V(1.05f, 0.25f, 0f), LabWhite, bevel: 0.04f)
            .Box(V(0.16f, 0.06f, 0.2f), V(1.05f, 0.51f, 0f), Toy.Ink, bevel: 0.01f)
            // The glass front's dock on the floor off the left, that it slides out onto.
            .Box(V(1.7f, 0.47f, 0.14f), V(-1.85f, 0.235f, -0.42f), LabWhite, bevel: 0.02f));
        for (int t = 0; t < 3; t++)
        {
            var table = p.Pivot("Turntable" + t, V(-0.5f + 0.5f * t, 0.55f, 0f));
            p.Show("LabTurntable", () => new ModelBuilder()
                .Cylinder(0.2f, 0.06f, V(0f, 0.03f, 0f), Toy.Steel, finish: Finish.Metal)
                .Cylinder(0.06f, 0.5f, V(0f, 0.3f, 0f), Toy.Chrome, finish: Finish.Metal), table);
            for (int k = 0; k < 3; k++)
            {
                float a = k * 120f;
                p.Surface($"Pipe{t}{k}", "LabPipeArm", () => new ModelBuilder().Tube(new[] { V(0f, 0.1f, 0f), V(0f, 0.1f, -0.2f), V(0f, 0.5f, -0.2f) }, 0.04f,
                    Color.white, corner: 0.05f, finish: Finish.Gloss), Vector3.Zero, LabPipeMaterial(LabPipeColors[k]), table, V(0f, a, 0f));
            }
        }
        var rail = p.Part("BlockerRail", V(0f, 1f, -0.42f), euler: V(0f, 90f, 0f));
        var blocker = p.Pivot("Blocker", Vector3.Zero, rail);
        p.Surface("BlockerGlass", "LabBlockerGlass", () => new ModelBuilder().Box(V(0.03f, 1f, 1.6f), Vector3.Zero, Color.white),
            Vector3.Zero, ShieldGlow(Toy.Glass, 0.3f), blocker);
        p.Show("LabBlockerFrame", () => new ModelBuilder().Box(V(0.05f, 0.06f, 1.64f), V(0f, 0.5f, 0f), LabNeon, finish: Finish.Glow)
            .Box(V(0.05f, 0.06f, 1.64f), V(0f, -0.5f, 0f), LabNeon, finish: Finish.Glow), blocker);
        var slot = p.Part("BatterySlot", V(1.05f, 0.55f, 0f));
        p.Touch(slot, Vector3.Zero, V(0.34f, 0.2f, 0.34f));
        p.Point("BatteryIn", V(1.05f, 0.3f, 0f));
        p.Point("BatteryUp", V(1.05f, 0.62f, 0f));
        p.Point("LeverDesk", V(0f, 0.5f, -0.3f));
        return p.Done(footprint: new Vector2(2.4f, 1f));
    }

    /// <summary>
    /// A gear robot 2.2 tall: "RobotGear0" and "RobotGear1" turn about z on its chest, the "GearSlot" by them takes
    /// the gear that sits at "GearSeat"; the "Drawer" in its belly slides down along y, the lever standing on its
    /// "LeverSeat", and "DrawerDown" is straight below the drawer where it opens to.
    /// </summary>
    public static Prop LabGearRobot(Color? color = null)
    {
        var paint = color ?? Toy.Orange;
        var p = new PropMaker("LabGearRobot");
        p.Show(Toy.Key("LabGearRobot", paint), () => new ModelBuilder()
            .Box(V(0.8f, 0.3f, 0.6f), V(0f, 0.15f, 0f), Toy.Iron, bevel: 0.05f, finish: Finish.Metal)
            .Box(V(1.2f, 1.1f, 0.7f), V(0f, 0.95f, 0f), paint, bevel: 0.1f, finish: Finish.Gloss)
            .Box(V(0.7f, 0.5f, 0.55f), V(0f, 1.85f, 0f), LabWhite, bevel: 0.1f, finish: Finish.Gloss)
            .Sphere(0.08f, V(-0.16f, 1.9f, -0.28f), LabNeon, finish: Finish.Glow)
            .Sphere(0.08f, V(0.16f, 1.9f, -0.28f), LabNeon, finish: Finish.Glow)
            .Cylinder(0.02f, 0.3f, V(0f, 2.25f, 0f), Toy.Chrome, finish: Finish.Metal)
            .Sphere(0.05f, V(0f, 2.42f, 0f), Toy.LampRed, finish: Finish.Glow)
            .Box(V(0.24f, 0.8f, 0.24f), V(-0.75f, 1f, 0f), LabWhite, bevel: 0.08f)
            .Box(V(0.24f, 0.8f, 0.24f), V(0.75f, 1f, 0f), LabWhite, bevel: 0.08f)
            .Box(V(0.5f, 0.06f, 0.06f), V(0f, 0.68f, -0.36f), Toy.Ink));
        for (int g = 0; g < 2; g++)
        {
            var gear = p.Pivot("RobotGear" + g, V(g == 0 ? -0.3f : 0.05f, g == 0 ? 1.2f : 1.05f, -0.37f));
            float r = g == 0 ? 0.2f : 0.15f;
            p.Show(Toy.Key("LabRobotGear", r), () => new ModelBuilder()
                .Extrude(Shapes.Gear(9, r * 0.8f, r), 0.05f, Vector3.Zero, Toy.Brass, bevel: 0.01f, finish: Finish.Metal)
                .Cylinder(r * 0.3f, 0.07f, Vector3.Zero, Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal), gear);
        }
        var slot = p.Part("GearSlot", V(0.35f, 1.25f, -0.37f));
        p.Show("LabGearSlot", () => new ModelBuilder().Cylinder(0.17f, 0.03f, Vector3.Zero, Toy.Ink, euler: V(90f, 0f, 0f)), slot);
        p.Touch(slot, Vector3.Zero, V(0.4f, 0.4f, 0.1f));
        p.Point("GearSeat", V(0.35f, 1.25f, -0.42f));
        var drawer = p.Pivot("Drawer", V(0f, 0.55f, -0.36f));
        p.Show("LabRobotDrawer", () => new ModelBuilder().Box(V(0.6f, 0.1f, 0.3f), V(0f, 0f, -0.12f), LabWhite, bevel: 0.02f)
            .Box(V(0.6f, 0.26f, 0.04f), V(0f, 0.1f, -0.27f), paint, bevel: 0.02f, finish: Finish.Gloss), drawer);
        p.Point("LeverSeat", V(0f, 0.05f, -0.14f), drawer);
        p.Point("DrawerDown", V(0f, 0.35f, -0.36f));
        return p.Done(footprint: new Vector2(1.8f, 1f));
    }

    /// <summary>
    /// A glass tube 6 long along z on legs: "Glass0" and "Glass1" are the two panes of the
    /// hatch in its front (+x), swinging about their z on their hinges; the shuttle runs at "Lane" through it.
    /// </summary>
    public static Prop LabShuttleTube()
    {
        var p = new PropMaker("LabShuttleTube");
        p.Show("LabShuttleTube", () =>
        {
            var m = new ModelBuilder().Box(V(1.3f, 0.06f, 6f), V(0f, 0.5f, 0f), Toy.Iron, finish: Finish.Metal)
                .Box(V(0.06f, 0.04f, 6f), V(-0.3f, 0.55f, 0f), LabNeon, finish: Finish.Glow)
                .Box(V(0.06f, 0.04f, 6f), V(0.3f, 0.55f, 0f), LabNeon, finish: Finish.Glow);
            for (int i = 0; i < 4; i++)
            {
                float z = -2.8f + i * 1.86f;
                m.Box(V(0.1f, 0.5f, 0.1f), V(-0.55f, 0.25f, z), Toy.Steel, finish: Finish.Metal)
                    .Box(V(0.1f, 0.5f, 0.1f), V(0.55f, 0.25f, z), Toy.Steel, finish: Finish.Metal)
                    .Torus(0.68f, 0.04f, V(0f, 1.1f, z), LabWhite, euler: V(90f, 0f, 0f));
            }
            return m;
        });
        p.Surface("TubeGlass", "LabTubeGlass", () => new ModelBuilder().Cylinder(0.66f, 6f, Vector3.Zero, Color.white, euler: V(90f, 0f, 0f)),
            V(0f, 1.1f, 0f), ShieldGlow(Toy.Glass, 0.18f));
        // The hatch in the tube's front (its +x) over where the shuttle stops: two panes hinged at their outer
        // foot, swinging apart in the front's plane.
        for (int g = 0; g < 2; g++)
        {
            float side = g == 0 ? -1f : 1f;
            var pane = p.Pivot("Glass" + g, V(0.72f, 0.6f, side * 0.7f), euler: V(0f, 90f, 0f));
            p.Surface("GlassPane" + g, "LabHatchPane", () => new ModelBuilder().Box(V(0.7f, 1f, 0.03f), Vector3.Zero, Color.white),
                V(side * 0.35f, 0.5f, 0f), ShieldGlow(Toy.Sky, 0.5f), pane);
        }
        p.Point("Lane", V(0f, 0.56f, 0f));
        return p.Done(footprint: new Vector2(1.6f, 6.4f));
    }

    /// <summary>A sleek shuttle along z, nose forward: its "Cabin" lid opens about x at its back edge on "Seat".</summary>
    /// <param name="domeLid">The cabin's lid is the dome's top half alone, on a flat base at its hinge, so opened it swings
    /// clear of what sits in the cabin (the whole ball's lower half sweeps up through the seat).</param>
    public static Prop LabShuttle(Color? color = null, bool domeLid = false)
    {
        var paint = color ?? Toy.Red;
        var p = new PropMaker("LabShuttle");
        p.Show(Toy.Key("LabShuttle", paint), () => new ModelBuilder()
            .Box(V(0.5f, 0.22f, 1.1f), V(0f, 0.16f, 0f), paint, bevel: 0.08f, finish: Finish.Gloss)
            .Sphere(0.25f, V(0f, 0.16f, -0.55f), paint, scale: V(1f, 0.45f, 1.2f), finish: Finish.Gloss)
            .Box(V(0.56f, 0.04f, 0.9f), V(0f, 0.05f, 0.05f), LabNeon, finish: Finish.Glow)
            .Box(V(0.34f, 0.04f, 0.4f), V(0f, 0.27f, -0.05f), Toy.Ink));
        var cabin = p.Pivot("Cabin", V(0f, 0.28f, 0.2f));
        if (domeLid)
        {
            var arc = new Vector2[9];
            for (int i = 0; i < arc.Length; i++) arc[i] = new Vector2(0.2f * MathF.Cos(i * MathF.PI / 16f), 0.2f * MathF.Sin(i * MathF.PI / 16f));
            p.Show("LabShuttleCabinLid", () => new ModelBuilder().Lathe(arc, V(0f, 0f, -0.22f), Color.white, scale: V(1f, 0.5f, 1.3f), finish: Finish.Gloss), cabin);
        }
        else
            p.Show("LabShuttleCabin", () => new ModelBuilder().Sphere(0.2f, V(0f, 0f, -0.22f), Color.white, scale: V(1f, 0.5f, 1.3f), finish: Finish.Gloss), cabin);
        p.Touch(cabin, V(0f, 0.02f, -0.22f), V(0.42f, 0.2f, 0.5f));
        p.Point("Seat", V(0f, 0.3f, -0.12f));
        return p.Done(shadow: false);
    }

    /// <summary>A cut gem, its point down.</summary>
    public static Prop LabGem(Color? color = null)
    {
        var paint = color ?? Toy.Teal;
        var p = new PropMaker("LabGem");
        p.Show(Toy.Key("LabGem", paint), () => new ModelBuilder()
            .Cylinder(0.1f, 0.05f, V(0f, 0.04f, 0f), paint, finish: Finish.Gloss)
            .Sphere(0.1f, V(0f, -0.03f, 0f), paint, scale: V(1f, 1.1f, 1f), finish: Finish.Gloss));
        p.Touch(p.root, 0.04f);
        p.prop.barAngles = new Vector3(-20f, 20f, 0f);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// The lab's exit: a door frame 2.4 wide with its dark doorway, the gem slot "DiamondSlot" on its right post
    /// (the gem seats at "DiamondIn" from "DiamondUp"), and the shield "Whole" (scaled along z to nothing) with its
    /// panes "ShieldPane0" and "ShieldPane1" standing before the doorway; "Doorway" is the foot of the opening.
    /// </summary>
    public static Prop LabShieldDoor()
    {
        var p = new PropMaker("LabShieldDoor");
        p.Show("LabShieldDoor", () => new ModelBuilder()
            .Box(V(0.4f, 3f, 0.5f), V(-1.4f, 1.5f, 0f), LabWhite, bevel: 0.06f)
            .Box(V(0.4f, 3f, 0.5f), V(1.4f, 1.5f, 0f), LabWhite, bevel: 0.06f)
            .Box(V(3.2f, 0.4f, 0.5f), V(0f, 3.2f, 0f), LabWhite, bevel: 0.06f)
            .Box(V(2.4f, 3f, 0.1f), V(0f, 1.5f, 0.2f), Toy.Navy)
            .Box(V(3.2f, 0.06f, 0.06f), V(0f, 3.02f, -0.26f), LabNeon, finish: Finish.Glow)
            .Box(V(0.2f, 0.3f, 0.08f), V(1.4f, 1.3f, -0.27f), Toy.Ink, bevel: 0.02f));
        var slot = p.Part("DiamondSlot", V(1.4f, 1.3f, -0.3f));
        p.Touch(slot, Vector3.Zero, V(0.3f, 0.4f, 0.1f));
        p.Point("DiamondIn", V(1.4f, 1.3f, -0.34f));
        var frame = p.Part("ShieldFrame", V(0f, 0f, -0.4f), euler: V(-90f, 0f, 0f));
        var whole = p.Pivot("Whole", Vector3.Zero, frame);
        var up = p.Part("ShieldUp", Vector3.Zero, whole, V(90f, 0f, 0f));
        p.Surface("ShieldPane0", "LabShieldPane", () => new ModelBuilder().Box(V(2.4f, 3f, 0.02f), Vector3.Zero, Color.white, finish: Finish.Glow),
            V(0f, 1.5f, 0f), ShieldGlow(LabNeon, 0.35f), up);
        p.Surface("ShieldPane1", "LabShieldLines", () =>
        {
            var m = new ModelBuilder();
            for (int i = 0; i < 6; i++) m.Box(V(2.4f, 0.03f, 0.02f), V(0f, -1.3f + i * 0.52f, 0f), Color.white, bevel: 0f, finish: Finish.Glow);
            return m;
        }, V(0f, 1.5f, -0.02f), ShieldGlow(Toy.Sky, 0.8f), up);
        p.Point("Doorway", V(0f, 0f, 0.1f));
        return p.Done(footprint: new Vector2(3.6f, 1f));
    }
    /// <summary>
    /// A console pedestal with a battery niche in its front at "Niche": its "BayDoor" slides along x over the niche
    /// to "BayDoorOpen", on its track on the floor; "ConsoleTop" is where a puzzle console stands on it.
    /// </summary>
    public static Prop LabConsoleBay(Color? color = null)
    {
        var paint = color ?? Toy.Teal;
        var p = new PropMaker("LabConsoleBay");
        p.Show(Toy.Key("LabConsoleBay", paint), () => new ModelBuilder()
            .Box(V(0.9f, 0.9f, 0.5f), V(0f, 0.45f, 0f), paint, bevel: 0.05f, finish: Finish.Gloss)
            .Box(V(0.4f, 0.36f, 0.06f), V(0f, 0.45f, -0.23f), Toy.Ink, bevel: 0.01f)
            .Box(V(0.94f, 0.04f, 0.04f), V(0f, 0.88f, -0.26f), LabNeon, finish: Finish.Glow)
            .Box(V(0.5f, 0.04f, 0.3f), V(0f, 0.12f, -0.38f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            // The door's track on the floor, under it shut and slid open.
            .Box(V(1.06f, 0.1f, 0.07f), V(-0.25f, 0.05f, -0.56f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal));
        var door = p.Pivot("BayDoor", V(0f, 0.4f, -0.56f));
        p.Show("LabBayDoor", () => new ModelBuilder().Box(V(0.5f, 0.56f, 0.03f), Vector3.Zero, LabWhite, bevel: 0.01f), door);
        p.Point("BayDoorOpen", V(-0.5f, 0.4f, -0.56f));
        p.Point("Niche", V(0f, 0.14f, -0.38f));
        p.Point("ConsoleTop", V(0f, 0.9f, 0f));
        return p.Done(footprint: new Vector2(1.2f, 0.8f));
    }
}
