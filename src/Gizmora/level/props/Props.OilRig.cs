namespace Gizmora;

/// <summary>The oil rig on the ice: its leaking pipe, the oil-soaked robot, lamps and lever, the frozen water crate and the generator house.</summary>
public static partial class Props
{
    private static readonly Color RigIce = Palette.Hex("#BFE6F2"), RigIceDeep = Palette.Hex("#8CC8DE"), RigSnow = Palette.Hex("#EEF4F7");
    private static readonly Color RigPaint = Palette.Hex("#D9862B"), RigBlue = Palette.Hex("#3C6E9E"), RigWater = Palette.Hex("#4A9CC4");

    /// <summary>
    /// The rig's leaking pipe 2.8 m up, facing -z: it rises at x -0.9 and runs across to a cracked elbow whose jet
    /// falls from "Leak"; turned away, the oil runs from "Back" into a drum behind. Its puzzle's console stands on the ground at "Console", left of the rise.
    /// </summary>
    public static Prop OilRigLeakPipe()
    {
        var p = new PropMaker("OilRigLeakPipe");
        p.Show(Toy.Key("OilRigLeakPipe"), () => new ModelBuilder()
            .Tube(new[] { V(-0.9f, 0f, 0.2f), V(-0.9f, 2.8f, 0.2f), V(0.5f, 2.8f, 0.2f) }, 0.1f, Toy.Rust, corner: 0.2f, finish: Finish.Metal)
            .Cylinder(0.16f, 0.14f, V(-0.9f, 0.07f, 0.2f), Toy.Iron, finish: Finish.Metal)
            .Sphere(0.15f, V(0.55f, 2.8f, 0.2f), Toy.Iron, finish: Finish.Metal)
            .Tube(new[] { V(0.55f, 2.8f, 0.2f), V(0.55f, 2.8f, 0.9f), V(0.55f, 1.4f, 0.9f) }, 0.07f, Toy.Rust, corner: 0.15f, finish: Finish.Metal)
            .Cylinder(0.32f, 0.9f, V(0.55f, 0.45f, 0.9f), Toy.Ink, bevel: 0.04f, finish: Finish.Gloss));
        p.Point("Leak", V(0.55f, 2.62f, 0.2f));
        p.Point("Back", V(0.55f, 1.38f, 0.9f));
        p.Point("Console", V(-1.6f, 0f, -0.2f));
        return p.Done(footprint: new Vector2(1.8f, 1.2f));
    }

    /// <summary>
    /// The oil rig's robot 1.8 m tall facing -z: its "Body" rocks on its tracks; its right "Arm" reaches forward from
    /// the shoulder and turns about y, the "Forearm" on its end likewise; the eyes' visor "Eyes" is a surface of its own.
    /// </summary>
    public static Prop OilRigRobot()
    {
        var p = new PropMaker("OilRigRobot");
        p.Show(Toy.Key("OilRigRobotTracks"), () => new ModelBuilder()
            .Box(V(0.26f, 0.3f, 0.8f), V(-0.3f, 0.15f, 0f), Toy.Rubber, bevel: 0.1f)
            .Box(V(0.26f, 0.3f, 0.8f), V(0.3f, 0.15f, 0f), Toy.Rubber, bevel: 0.1f));
        var body = p.Pivot("Body", V(0f, 0.3f, 0f));
        p.Show(Toy.Key("OilRigRobotBody", RigPaint), () => new ModelBuilder()
            .Box(V(0.7f, 1f, 0.55f), V(0f, 0.5f, 0f), RigPaint, bevel: 0.1f, finish: Finish.Gloss)
            .Box(V(0.4f, 0.3f, 0.04f), V(0f, 0.6f, -0.28f), Toy.Steel, bevel: 0.02f, finish: Finish.Metal)
            .Cylinder(0.08f, 0.15f, V(0f, 1.06f, 0f), Toy.Iron, finish: Finish.Metal)
            .Box(V(0.56f, 0.4f, 0.46f), V(0f, 1.32f, 0f), RigPaint, bevel: 0.1f, finish: Finish.Gloss)
            .Cylinder(0.015f, 0.2f, V(0.18f, 1.6f, 0f), Toy.Iron)
            .Cylinder(0.1f, 0.5f, V(-0.42f, 0.75f, 0f), Toy.Steel, euler: V(0f, 0f, 0f), finish: Finish.Metal), body);
        var eyes = new Material(Shader.Standard) { color = Toy.LampRed, name = "RigRobotEyes" };
        eyes.SetColor("_EmissionColor", Toy.LampRed);
        p.Surface("Eyes", "OilRigRobotEyes", () => new ModelBuilder().Box(V(0.42f, 0.12f, 0.03f), Vector3.Zero, Color.white, bevel: 0.02f),
            V(0f, 1.36f, -0.235f), eyes, body);
        var arm = p.Pivot("Arm", V(0.42f, 0.95f, 0f), body);
        p.Show(Toy.Key("OilRigRobotArm"), () => new ModelBuilder()
            .Sphere(0.1f, Vector3.Zero, Toy.Iron, finish: Finish.Metal)
            .Box(V(0.12f, 0.12f, 0.45f), V(0f, 0f, -0.22f), Toy.Steel, bevel: 0.04f, finish: Finish.Metal), arm);
        var forearm = p.Pivot("Forearm", V(0f, 0f, -0.45f), arm);
        p.Show(Toy.Key("OilRigRobotForearm"), () => new ModelBuilder()
            .Sphere(0.08f, Vector3.Zero, Toy.Iron, finish: Finish.Metal)
            .Box(V(0.1f, 0.1f, 0.4f), V(0f, 0f, -0.2f), RigPaint, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.14f, 0.08f, 0.1f), V(0f, 0f, -0.42f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal), forearm);
        return p.Done(footprint: new Vector2(0.9f, 0.9f));
    }

    /// <summary>A lamp post 1.6 m tall whose bulb "Bulb" is a surface of its own, lit by its material's emission.</summary>
    public static Prop OilRigLamp()
    {
        var p = new PropMaker("OilRigLamp");
        p.Show(Toy.Key("OilRigLampPost"), () => new ModelBuilder()
            .Cylinder(0.14f, 0.08f, V(0f, 0.04f, 0f), Toy.Iron, finish: Finish.Metal)
            .Cylinder(0.035f, 1.45f, V(0f, 0.76f, 0f), Toy.Steel, finish: Finish.Metal)
            .Cylinder(0.12f, 0.05f, V(0f, 1.5f, 0f), Toy.Iron, finish: Finish.Metal));
        var glass = new Material(Shader.Standard) { color = Toy.Grey, name = "RigLampGlass" };
        glass.SetColor("_EmissionColor", Toy.Grey);
        p.Surface("Bulb", "OilRigLampBulb", () => new ModelBuilder().Sphere(0.11f, Vector3.Zero, Color.white), V(0f, 1.62f, 0f), glass);
        return p.Done(footprint: new Vector2(0.3f, 0.3f));
    }

    /// <summary>A lever box facing -z: its "Stick" stands up from the box and tips sideways about its own y (across the box's front).</summary>
    public static Prop OilRigLever()
    {
        var p = new PropMaker("OilRigLever");
        p.Show(Toy.Key("OilRigLeverBox"), () => new ModelBuilder()
            .Box(V(0.5f, 0.5f, 0.4f), V(0f, 0.25f, 0f), RigBlue, bevel: 0.04f, finish: Finish.Gloss)
            .Box(V(0.1f, 0.04f, 0.3f), V(0f, 0.51f, 0f), Toy.Ink, bevel: 0f));
        var stick = p.Pivot("Stick", V(0f, 0.5f, 0f), euler: V(90f, 0f, 0f));
        p.Show(Toy.Key("OilRigLeverStick"), () => new ModelBuilder()
            .Cylinder(0.03f, 0.6f, V(0f, 0f, -0.3f), Toy.Steel, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Sphere(0.07f, V(0f, 0f, -0.62f), Toy.Red, finish: Finish.Gloss), stick);
        p.Point("Halo", V(0f, 1.2f, -0.3f));
        return p.Done(footprint: new Vector2(0.55f, 0.45f));
    }

    /// <summary>
    /// A hole in the ice 2 m across with its water; a crate lifted out of it stands at "Raised", 1.4 m above the
    /// crate's frozen-in place "Frozen".
    /// </summary>
    public static Prop OilRigIceHole()
    {
        var p = new PropMaker("OilRigIceHole");
        p.Show(Toy.Key("OilRigIceHole"), () => new ModelBuilder()
            .Cylinder(1.1f, 0.06f, V(0f, 0.03f, 0f), RigIceDeep, finish: Finish.Gloss)
            .Cylinder(0.95f, 0.02f, V(0f, 0.065f, 0f), RigWater, finish: Finish.Gloss)
            .Torus(1.05f, 0.12f, V(0f, 0.06f, 0f), RigSnow));
        p.Point("Frozen", V(0f, -0.8f, 0f));
        p.Point("Raised", V(0f, 0.06f, 0f));
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A water crate 1.4 m wide, 0.8 tall, facing -z, under a fixed lid: its front is two wings "WingL" and "WingR",
    /// hinged along their bottom edge with their own z along it, so that a turn about z drops them forward; the bolts
    /// "BoltL" and "BoltR" hold the wings shut at the front, screwed in along their own z (out of the crate); the
    /// inside holds things at "InsideL" and "InsideR".
    /// </summary>
    public static Prop FrozenWaterCrate()
    {
        var p = new PropMaker("FrozenWaterCrate");
        p.Show(Toy.Key("FrozenWaterCrateBody"), () => new ModelBuilder()
            .Box(V(1.4f, 0.08f, 0.9f), V(0f, 0.04f, 0f), RigBlue, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(1.4f, 0.7f, 0.06f), V(0f, 0.43f, 0.42f), RigBlue, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.06f, 0.7f, 0.9f), V(-0.67f, 0.43f, 0f), RigBlue, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.06f, 0.7f, 0.9f), V(0.67f, 0.43f, 0f), RigBlue, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(1.46f, 0.06f, 0.96f), V(0f, 0.81f, 0f), RigPaint, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(1.3f, 0.02f, 0.8f), V(0f, 0.09f, 0f), Toy.Ink)
            .Box(V(0.1f, 0.12f, 0.08f), V(-0.68f, 0.65f, -0.47f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.1f, 0.12f, 0.08f), V(0.68f, 0.65f, -0.47f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal));
        foreach (var (wing, x) in new[] { ("WingL", -0.33f), ("WingR", 0.33f) })
        {
            var pivot = p.Pivot(wing, V(x, 0.08f, -0.42f), euler: V(0f, 90f, 0f));
            p.Show(Toy.Key("FrozenWaterCrateWing"), () => new ModelBuilder()
                .Box(V(0.06f, 0.7f, 0.64f), V(0f, 0.35f, 0f), RigPaint, bevel: 0.02f, finish: Finish.Gloss)
                .Box(V(0.02f, 0.12f, 0.4f), V(-0.04f, 0.35f, 0f), Toy.White, bevel: 0.01f), pivot);
        }
        foreach (var (bolt, x) in new[] { ("BoltL", -0.6f), ("BoltR", 0.6f) })
        {
            var pivot = p.Pivot(bolt, V(x, 0.65f, -0.51f), euler: V(0f, 180f, 0f));
            p.Show(Toy.Key("FrozenWaterCrateBolt"), () => new ModelBuilder()
                .Cylinder(0.05f, 0.08f, V(0f, 0f, 0f), Toy.Brass, euler: V(90f, 0f, 0f), finish: Finish.Metal)
                .Cylinder(0.075f, 0.04f, V(0f, 0f, 0.04f), Toy.Brass, euler: V(90f, 0f, 0f), finish: Finish.Metal), pivot);
            p.Point(bolt + "Head", V(0f, 0f, 0.06f), pivot);
        }
        p.Point("InsideL", V(-0.35f, 0.1f, -0.1f));
        p.Point("InsideR", V(0.3f, 0.1f, -0.1f));
        p.Point("Top", V(0f, 0.84f, 0f));
        return p.Done(footprint: new Vector2(1.45f, 0.95f));
    }

    /// <summary>A block of ice, a cube of <paramref name="size"/> sitting on its base.</summary>
    public static Prop OilRigIceBlock(float size = 0.4f)
    {
        var p = new PropMaker("OilRigIceBlock");
        p.Show(Toy.Key("OilRigIceBlock", size), () => new ModelBuilder()
            .Box(V(size, size * 0.8f, size), V(0f, size * 0.4f, 0f), RigIce, bevel: size * 0.12f, finish: Finish.Gloss));
        return p.Done(shadow: false);
    }

    /// <summary>
    /// The generator house 3 m wide, 3 m tall, facing -z: two doors "DoorL" and "DoorR" slide apart along x from the
    /// doorway "Doorway"; the reactor slot beside them holds the reactor at "ReactorSeat" (its z into the slot); on
    /// the roof the hatch opens on the lift "ReactorLift", which stands the reactor at "ReactorUp"; the back door on
    /// its right side holds the hexagram at "HexagramSeat" (its y out of the door) with its socket "Socket".
    /// </summary>
    public static Prop OilRigGenerator()
    {
        var p = new PropMaker("OilRigGenerator");
        p.Show(Toy.Key("OilRigGenerator"), () => new ModelBuilder()
            .Box(V(3f, 0.2f, 2.2f), V(0f, 0.1f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
            // The front round the doorway: left and right of it and the lintel over it.
            .Box(V(0.7f, 2.6f, 0.2f), V(-1.15f, 1.5f, -1f), RigPaint, bevel: 0.04f, finish: Finish.Gloss)
            .Box(V(0.7f, 2.6f, 0.2f), V(1.15f, 1.5f, -1f), RigPaint, bevel: 0.04f, finish: Finish.Gloss)
            .Box(V(1.6f, 0.6f, 0.2f), V(0f, 2.5f, -1f), RigPaint, bevel: 0.04f, finish: Finish.Gloss)
            .Box(V(3f, 2.6f, 1.8f), V(0f, 1.5f, 0.2f), RigPaint, bevel: 0.06f, finish: Finish.Gloss)
            // The dark passage the doors close off, in front of the body.
            .Box(V(1.6f, 2f, 0.04f), V(0f, 1.2f, -0.73f), Toy.Ink)
            .Box(V(3.1f, 0.12f, 2.3f), V(0f, 2.86f, 0f), Toy.Steel, bevel: 0.03f, finish: Finish.Metal)
            .Box(V(0.8f, 0.06f, 0.8f), V(0f, 2.94f, 0.1f), Toy.Ink)
            .Cylinder(0.25f, 0.8f, V(1.1f, 3.3f, 0.6f), Toy.Steel, finish: Finish.Metal)
            .Box(V(0.42f, 0.42f, 0.06f), V(1.15f, 1.2f, -1.12f), Toy.Steel, bevel: 0.02f, finish: Finish.Metal)
            .Cylinder(0.14f, 0.05f, V(1.15f, 1.2f, -1.15f), Toy.Ink, euler: V(90f, 0f, 0f))
            .Box(V(0.06f, 1.6f, 1.2f), V(1.52f, 1.2f, 0.3f), Toy.Steel, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.3f, 0.2f, 0.02f), V(-1.15f, 2.3f, -1.11f), Toy.Yellow, bevel: 0.01f));
        foreach (var (door, x) in new[] { ("DoorL", -0.4f), ("DoorR", 0.4f) })
        {
            var pivot = p.Pivot(door, V(x, 1.2f, -0.86f));
            p.Show(Toy.Key("OilRigGeneratorDoor"), () => new ModelBuilder()
                .Box(V(0.8f, 2f, 0.08f), Vector3.Zero, Toy.Steel, bevel: 0.02f, finish: Finish.Metal)
                .Box(V(0.6f, 0.06f, 0.02f), V(0f, 0.5f, -0.05f), Toy.Yellow)
                .Box(V(0.6f, 0.06f, 0.02f), V(0f, -0.5f, -0.05f), Toy.Yellow), pivot);
            p.Touch(pivot, Vector3.Zero, V(0.8f, 2f, 0.12f));
        }
        p.Point("Doorway", V(0f, 0f, -0.7f));
        p.Point("ReactorSeat", V(1.15f, 1.2f, -1.12f), euler: V(0f, 180f, 0f));
        var lift = p.Pivot("ReactorLift", V(0f, 2.4f, 0.1f));
        p.Show(Toy.Key("OilRigReactorLift"), () => new ModelBuilder()
            .Cylinder(0.3f, 0.06f, Vector3.Zero, Toy.Iron, finish: Finish.Metal), lift);
        p.Point("ReactorUp", V(0f, 3f, 0.1f));
        p.Point("HexagramSeat", V(1.58f, 1.3f, 0.3f), euler: V(0f, 0f, -90f));
        var socket = p.Part("Socket", V(1.6f, 1.3f, 0.3f));
        p.Touch(socket, Vector3.Zero, V(0.12f, 0.6f, 0.6f));
        p.Show(Toy.Key("OilRigHexagramRing"), () => new ModelBuilder()
            .Cylinder(0.26f, 0.03f, Vector3.Zero, Toy.Ink, euler: V(0f, 0f, 90f)), socket);
        return p.Done(footprint: new Vector2(3.2f, 2.4f));
    }

    /// <summary>The generator's reactor: a glowing core 0.4 m long in a steel cage, lying along its own z.</summary>
    public static Prop OilRigReactor()
    {
        var p = new PropMaker("OilRigReactor");
        p.Show(Toy.Key("OilRigReactor"), () => new ModelBuilder()
            .Cylinder(0.1f, 0.34f, Vector3.Zero, Toy.LampGreen, euler: V(90f, 0f, 0f), finish: Finish.Glow)
            .Cylinder(0.13f, 0.05f, V(0f, 0f, -0.18f), Toy.Steel, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Cylinder(0.13f, 0.05f, V(0f, 0f, 0.18f), Toy.Steel, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Cylinder(0.07f, 0.02f, V(0f, 0f, -0.21f), Toy.LampGreen, euler: V(90f, 0f, 0f), finish: Finish.Glow)
            .Cylinder(0.07f, 0.02f, V(0f, 0f, 0.21f), Toy.LampGreen, euler: V(90f, 0f, 0f), finish: Finish.Glow));
        return p.Done(shadow: false);
    }

    /// <summary>
    /// An adjustable wrench lying along +x from its head at the origin, whose movable "Jaw" slides along z; shut on a
    /// bolt, the jaw stands at "JawShut".
    /// </summary>
    public static Prop OilRigWrench()
    {
        var p = new PropMaker("OilRigWrench");
        p.Show(Toy.Key("OilRigWrench"), () => new ModelBuilder()
            .Box(V(0.5f, 0.03f, 0.05f), V(0.3f, 0f, 0f), Toy.Steel, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.2f, 0.036f, 0.055f), V(0.42f, 0f, 0f), Toy.Red, bevel: 0.01f)
            .Box(V(0.1f, 0.035f, 0.05f), V(0f, 0f, 0.08f), Toy.Steel, bevel: 0.01f, finish: Finish.Metal));
        var jaw = p.Pivot("Jaw", V(0f, 0f, -0.1f));
        p.Show(Toy.Key("OilRigWrenchJaw"), () => new ModelBuilder()
            .Box(V(0.1f, 0.035f, 0.04f), Vector3.Zero, Toy.Steel, bevel: 0.01f, finish: Finish.Metal), jaw);
        p.Point("JawShut", V(0f, 0f, -0.06f));
        return p.Done(shadow: false);
    }
}
