namespace Gizmora;

/// <summary>The wasteland outpost: a guard robot on its legs, a water pump missing parts, a box with a computer and a flooded shaft.</summary>
public static partial class Props
{
    private static readonly Color OutpostConcrete = Palette.Hex("#9C948A"), OutpostConcreteDark = Palette.Hex("#6E675F");
    private static readonly Color OutpostWater = Palette.Hex("#3E8FA8"), OutpostOlive = Palette.Hex("#7A7F3A");

    /// <summary>
    /// A guard robot 1.7 m tall facing -z on two legs "LegL" and "LegR": its chest hatch "Hatch" is hinged along its
    /// bottom edge (about x), the charge inside lies at "Inside"; on its shoulders the "Neck" tilts forward about
    /// x, carrying the "Head", which turns about y and bears the eyes "EyeL" and "EyeR" (materials of their own);
    /// its power cable leaves its hip at "Cable".
    /// </summary>
    public static Prop OutpostGuardRobot(Color? color = null)
    {
        var paint = color ?? OutpostOlive;
        var p = new PropMaker("OutpostGuardRobot");
        p.Show(Toy.Key("OutpostGuardBody", paint), () => new ModelBuilder()
            .Box(V(0.7f, 0.12f, 0.5f), V(0f, 0.72f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
            // The chest round the hollow behind the hatch: its back, the sides, top and bottom of its front, and the hollow's dark wall.
            .Box(V(0.8f, 0.62f, 0.38f), V(0f, 1.08f, 0.085f), paint, bevel: 0.08f, finish: Finish.Gloss)
            .Box(V(0.2f, 0.62f, 0.2f), V(-0.3f, 1.08f, -0.17f), paint, bevel: 0.05f, finish: Finish.Gloss)
            .Box(V(0.2f, 0.62f, 0.2f), V(0.3f, 1.08f, -0.17f), paint, bevel: 0.05f, finish: Finish.Gloss)
            .Box(V(0.44f, 0.15f, 0.2f), V(0f, 1.315f, -0.17f), paint, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.44f, 0.13f, 0.2f), V(0f, 0.835f, -0.17f), paint, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.42f, 0.36f, 0.02f), V(0f, 1.07f, -0.1f), Toy.Ink, bevel: 0f)
            .Box(V(0.6f, 0.08f, 0.06f), V(0f, 1.34f, -0.27f), Toy.Yellow, bevel: 0.02f)
            .Cylinder(0.08f, 0.08f, V(0.36f, 0.82f, 0.18f), Toy.Iron, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Cylinder(0.1f, 0.52f, V(-0.5f, 1.08f, 0f), Toy.Steel, bevel: 0.03f, finish: Finish.Metal)
            .Cylinder(0.1f, 0.52f, V(0.5f, 1.08f, 0f), Toy.Steel, bevel: 0.03f, finish: Finish.Metal));
        foreach (var (leg, x) in new[] { ("LegL", -0.2f), ("LegR", 0.2f) })
        {
            var pivot = p.Pivot(leg, V(x, 0.7f, 0f));
            p.Show(Toy.Key("OutpostGuardLeg"), () => new ModelBuilder()
                .Box(V(0.14f, 0.6f, 0.14f), V(0f, -0.32f, 0f), Toy.Steel, bevel: 0.03f, finish: Finish.Metal)
                .Box(V(0.24f, 0.1f, 0.34f), V(0f, -0.65f, -0.04f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal), pivot);
        }
        var hatch = p.Pivot("Hatch", V(0f, 0.89f, -0.29f));
        p.Show(Toy.Key("OutpostGuardHatch", paint), () => new ModelBuilder()
            .Box(V(0.42f, 0.34f, 0.04f), V(0f, 0.17f, 0f), Toy.Orange, bevel: 0.015f, finish: Finish.Gloss)
            .Box(V(0.1f, 0.05f, 0.03f), V(0f, 0.28f, -0.03f), Toy.Iron, bevel: 0.01f), hatch);
        p.Touch(hatch, V(0f, 0.17f, 0f), V(0.46f, 0.38f, 0.08f));
        p.Point("Inside", V(0.1f, 1.04f, -0.19f));
        p.Point("Cable", V(0.42f, 0.82f, 0.18f));
        // The neck's mount faces back, so that its own tilt about x leans the head towards the robot's front.
        var mount = p.Part("NeckMount", V(0f, 1.38f, 0f), euler: V(0f, 180f, 0f));
        var neck = p.Pivot("Neck", Vector3.Zero, mount);
        // Long enough that the head tipped right forward keeps its chin over the chest, which it went into on a shorter one.
        const float neckLength = 0.36f;
        p.Show(Toy.Key("OutpostGuardNeck", neckLength), () => new ModelBuilder()
            .Cylinder(0.07f, neckLength, V(0f, neckLength / 2f, 0f), Toy.Iron, finish: Finish.Metal), neck);
        var head = p.Pivot("Head", V(0f, neckLength, 0f), neck);
        p.Show(Toy.Key("OutpostGuardHead", paint), () => new ModelBuilder()
            .Box(V(0.5f, 0.32f, 0.4f), V(0f, 0.16f, 0f), paint, bevel: 0.08f, finish: Finish.Gloss)
            .Box(V(0.4f, 0.14f, 0.03f), V(0f, 0.18f, 0.2f), Toy.Ink, bevel: 0.01f)
            .Cylinder(0.015f, 0.22f, V(0.16f, 0.42f, 0f), Toy.Iron)
            .Sphere(0.035f, V(0.16f, 0.54f, 0f), Toy.LampRed, finish: Finish.Glow, keep: true), head);
        foreach (var (eye, x) in new[] { ("EyeL", 0.09f), ("EyeR", -0.09f) })
        {
            var material = new Material(Shader.Standard) { color = Toy.LampAmber, name = "GuardEye" };
            material.SetColor("_EmissionColor", Toy.LampAmber);
            p.Surface(eye, "OutpostGuardEye", () => new ModelBuilder()
                .Cylinder(0.045f, 0.02f, Vector3.Zero, Color.white, euler: V(90f, 0f, 0f)), V(x, 0.18f, 0.22f), material, head);
        }
        p.Touch(p.root, Vector3.Zero + V(0f, 1f, 0f), V(0.9f, 1.3f, 0.6f));
        return p.Done(footprint: new Vector2(1f, 0.7f));
    }

    /// <summary>
    /// A water pump on a skid, facing -z: its drive gear "DriveGear" turns about z on the front; beside it the empty
    /// axle whose seat is "GearSeat", and the open charge slot on its top at "ChargeSeat"; its socket lead leaves
    /// the box on its right at "Lead" and its hose runs off to the +x side.
    /// </summary>
    public static Prop OutpostPump()
    {
        var p = new PropMaker("OutpostPump");
        p.Show(Toy.Key("OutpostPump"), () => new ModelBuilder()
            .Box(V(1.3f, 0.12f, 0.8f), V(0f, 0.06f, 0f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal)
            .Cylinder(0.32f, 0.8f, V(-0.15f, 0.5f, 0.05f), Toy.Teal, bevel: 0.06f, euler: V(0f, 0f, 90f), finish: Finish.Gloss)
            .Box(V(0.36f, 0.5f, 0.5f), V(0.45f, 0.37f, 0.05f), Toy.Steel, bevel: 0.05f, finish: Finish.Metal)
            .Box(V(0.3f, 0.1f, 0.24f), V(-0.15f, 0.86f, 0f), Toy.Ink, bevel: 0.02f)
            .Cylinder(0.03f, 0.12f, V(0.25f, 0.52f, -0.3f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Tube(new[] { V(0.63f, 0.4f, 0.05f), V(0.9f, 0.4f, 0.05f), V(1.1f, 0.06f, 0.2f), V(1.6f, 0.06f, 0.5f) }, 0.06f, Toy.Rubber, corner: 0.12f));
        var gear = p.Pivot("DriveGear", V(-0.2f, 0.52f, -0.3f));
        p.Show(Toy.Key("OutpostPumpGear"), () => new ModelBuilder()
            .Extrude(Shapes.Gear(12, 0.15f, 0.19f), 0.05f, Vector3.Zero, Toy.Brass, bevel: 0.01f, finish: Finish.Gloss), gear);
        p.Point("GearSeat", V(0.25f, 0.52f, -0.36f));
        p.Point("ChargeSeat", V(-0.15f, 0.93f, 0f));
        p.Point("Lead", V(0.5f, 0.45f, -0.22f));
        return p.Done(footprint: new Vector2(1.5f, 1f));
    }

    /// <summary>
    /// A steel box with a laptop-like computer on its lid, facing -z: the box's lid "BoxLid" and the computer's
    /// lid "ComputerLid" are hinged along their back edges with their own z turned to the front, so that a turn
    /// about their -x lifts their front; the computer's "Screen" and its puzzle "Icon" are surfaces of their own,
    /// its key lock at "Lock"; things lie at "Inside" the box.
    /// </summary>
    public static Prop OutpostComputerBox()
    {
        var p = new PropMaker("OutpostComputerBox");
        const float w = 1.1f, h = 0.42f, d = 0.7f;
        p.Show(Toy.Key("OutpostComputerBox"), () => new ModelBuilder()
            .Box(V(w, 0.06f, d), V(0f, 0.03f, 0f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.06f, h, d), V(-w / 2 + 0.03f, h / 2, 0f), Toy.Steel, bevel: 0.015f, finish: Finish.Metal)
            .Box(V(0.06f, h, d), V(w / 2 - 0.03f, h / 2, 0f), Toy.Steel, bevel: 0.015f, finish: Finish.Metal)
            .Box(V(w, h, 0.06f), V(0f, h / 2, -d / 2 + 0.03f), Toy.Steel, bevel: 0.015f, finish: Finish.Metal)
            .Box(V(w, h, 0.06f), V(0f, h / 2, d / 2 - 0.03f), Toy.Steel, bevel: 0.015f, finish: Finish.Metal)
            .Box(V(w - 0.12f, 0.02f, d - 0.12f), V(0f, 0.07f, 0f), Toy.Ink, bevel: 0f)
            .Box(V(0.2f, 0.1f, 0.04f), V(0f, h - 0.12f, -d / 2 - 0.01f), Toy.Yellow, bevel: 0.01f));
        var lid = p.Pivot("BoxLid", V(0f, h + 0.02f, d / 2), euler: V(0f, 180f, 0f));
        p.Show(Toy.Key("OutpostBoxLid"), () => new ModelBuilder()
            .Box(V(w + 0.02f, 0.04f, d + 0.02f), V(0f, 0f, d / 2), Toy.Steel, bevel: 0.01f, finish: Finish.Metal)
            // The computer's base sits on the lid and opens with it.
            .Box(V(0.64f, 0.05f, 0.6f), V(0f, 0.045f, d / 2), Toy.Cream, bevel: 0.015f)
            .Box(V(0.1f, 0.04f, 0.06f), V(0.22f, 0.09f, d / 2 + 0.08f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal), lid);
        // The computer lies on the lid: its screen flat on the base under its own lid, hinged at the screen's back edge.
        var computer = p.Part("Computer", V(0f, 0.07f, 0f), lid);
        var screenAt = V(0f, 0.012f, d / 2 - 0.05f);
        p.Surface("Screen", "OutpostComputerScreen", () => new ModelBuilder().Box(V(0.46f, 0.01f, 0.3f), Vector3.Zero, Color.white, bevel: 0f),
            screenAt, PropMaker.Glowing(Toy.ScreenDark), computer);
        p.Surface("Icon", "OutpostComputerIcon", () => new ModelBuilder().Box(V(0.12f, 0.01f, 0.12f), Vector3.Zero, Color.white, bevel: 0f),
            screenAt + V(0f, 0.006f, 0f), PropMaker.Glowing(Toy.Grey), computer);
        p.Touch(computer, screenAt, V(0.48f, 0.06f, 0.32f));
        var computerLid = p.Pivot("ComputerLid", V(0f, 0.03f, d / 2 - 0.22f), computer);
        p.Show(Toy.Key("OutpostComputerLid"), () => new ModelBuilder()
            .Box(V(0.6f, 0.03f, 0.42f), V(0f, 0f, 0.21f), Toy.Cream, bevel: 0.012f)
            .Box(V(0.1f, 0.015f, 0.03f), V(0f, 0.02f, 0.38f), Toy.Ink, bevel: 0.005f), computerLid);
        p.Point("Lock", V(0.22f, 0.11f, d / 2 + 0.08f), lid);
        p.Point("Inside", V(0f, 0.08f, 0f));
        return p.Done(footprint: new Vector2(w + 0.2f, d + 0.2f));
    }

    /// <summary>
    /// A flooded concrete shaft standing out of the ground, 1.4 m high and open at the top: its water "Water" fills
    /// it to the brim and sinks to "WaterLow"; on the floor inside lies a trapdoor "Trapdoor" hinged along its back
    /// edge with its z turned to the front (a turn about its -x lifts its front); the valve's stem on the rim
    /// takes its wheel at "Stem" (its y up).
    /// </summary>
    public static Prop OutpostFloodedShaft(float size = 2f, float height = 1.4f)
    {
        var p = new PropMaker("OutpostFloodedShaft");
        float half = size / 2f, wall = 0.18f;
        p.Show(Toy.Key("OutpostFloodedShaft", size, height), () =>
        {
            var m = new ModelBuilder()
                .Box(V(size, 0.06f, size), V(0f, 0.03f, 0f), OutpostConcreteDark, bevel: 0f)
                .Box(V(size + 2 * wall, height, wall), V(0f, height / 2, half + wall / 2), OutpostConcrete, bevel: 0.03f)
                .Box(V(size + 2 * wall, height, wall), V(0f, height / 2, -half - wall / 2), OutpostConcrete, bevel: 0.03f)
                .Box(V(wall, height, size), V(half + wall / 2, height / 2, 0f), OutpostConcrete, bevel: 0.03f)
                .Box(V(wall, height, size), V(-half - wall / 2, height / 2, 0f), OutpostConcrete, bevel: 0.03f)
                // A ladder down the back wall and the valve's stem and pipe on the front rim.
                .Box(V(0.04f, height, 0.04f), V(-0.2f, height / 2, half - 0.04f), Toy.Rust, bevel: 0.005f)
                .Box(V(0.04f, height, 0.04f), V(0.2f, height / 2, half - 0.04f), Toy.Rust, bevel: 0.005f)
                .Cylinder(0.05f, 0.3f, V(half - 0.3f, height + 0.15f, -half - wall / 2), Toy.Red, finish: Finish.Gloss)
                .Cylinder(0.018f, 0.3f, V(half - 0.3f, height + 0.45f, -half - wall / 2), Toy.Iron, finish: Finish.Metal);
            for (float y = 0.2f; y < height; y += 0.3f)
                m.Box(V(0.44f, 0.03f, 0.03f), V(0f, y, half - 0.04f), Toy.Rust, bevel: 0.005f);
            return m;
        });
        var trapdoor = p.Pivot("Trapdoor", V(0f, 0.07f, 0.5f), euler: V(0f, 180f, 0f));
        p.Show(Toy.Key("OutpostTrapdoor"), () => new ModelBuilder()
            .Box(V(0.9f, 0.05f, 0.9f), V(0f, 0.025f, 0.45f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.2f, 0.05f, 0.06f), V(0f, 0.07f, 0.8f), Toy.Yellow, bevel: 0.01f), trapdoor);
        p.Touch(trapdoor, V(0f, 0.05f, 0.45f), V(0.9f, 0.14f, 0.9f));
        var water = p.Pivot("Water", V(0f, height - 0.12f, 0f));
        p.Show(Toy.Key("OutpostShaftWater", size), () => new ModelBuilder()
            .Box(V(size - 0.02f, 0.06f, size - 0.02f), V(0f, -0.03f, 0f), OutpostWater, bevel: 0f, finish: Finish.Gloss), water);
        p.Point("WaterLow", V(0f, 0.06f, 0f));
        p.Point("Stem", V(half - 0.3f, height + 0.3f, -half - wall / 2));
        p.Point("Doorway", V(0f, 0.1f, 0f));
        return p.Done(footprint: new Vector2(size + 0.6f, size + 0.6f));
    }

    /// <summary>A red valve hand wheel lying flat (its axle along y) with four spokes and a square hub.</summary>
    public static Prop OutpostValveWheel(float radius = 0.2f)
    {
        var p = new PropMaker("OutpostValveWheel");
        p.Show(Toy.Key("OutpostValveWheel", radius), () =>
        {
            var m = new ModelBuilder()
                .Torus(radius, 0.035f, Vector3.Zero, Toy.Red, finish: Finish.Gloss)
                .Box(V(0.07f, 0.06f, 0.07f), Vector3.Zero, Toy.Iron, bevel: 0.01f, finish: Finish.Metal);
            foreach (float a in new[] { 0f, 90f })
                m.Box(V(radius * 2f, 0.03f, 0.03f), Vector3.Zero, Toy.Red, bevel: 0.005f, euler: V(0f, a, 0f), finish: Finish.Gloss);
            return m;
        });
        p.Touch(p.root, 0.03f);
        return p.Done();
    }

    /// <summary>A concrete pillar 1.3 m high whose front face (towards -z) stands 0.2 before its middle, for a socket.</summary>
    public static Prop OutpostSocketPost()
    {
        var p = new PropMaker("OutpostSocketPost");
        p.Show(Toy.Key("OutpostSocketPost"), () => new ModelBuilder()
            .Box(V(0.5f, 1.3f, 0.4f), V(0f, 0.65f, 0f), OutpostConcrete, bevel: 0.04f)
            .Box(V(0.6f, 0.08f, 0.5f), V(0f, 0.04f, 0f), OutpostConcreteDark, bevel: 0.02f)
            .Box(V(0.06f, 0.5f, 0.03f), V(0.16f, 0.55f, -0.205f), Toy.Yellow, bevel: 0.005f)
            .Cylinder(0.03f, 1.4f, V(0f, 1.3f, 0.12f), Toy.Iron, euler: V(0f, 0f, 90f), finish: Finish.Metal));
        return p.Done(footprint: new Vector2(0.7f, 0.6f));
    }
}
