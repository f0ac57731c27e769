namespace Gizmora;

/// <summary>
/// The rocket launch site: the giant bolt in its anchor, the giant battery on its spinning base, the battery slot,
/// the red button console in its floor pit, the rocket crate, the launcher robot on its turntable and the blast door.
/// </summary>
public static partial class Props
{
    /// <summary>
    /// A steel anchor block 1.6 m wide whose face (+z) holds the giant bolt's threaded socket at "BoltSocket"; the bolt
    /// turns out of it along +z.
    /// </summary>
    public static Prop LaunchBoltAnchor(Color? color = null)
    {
        var paint = color ?? Toy.Iron;
        var p = new PropMaker("LaunchBoltAnchor");
        p.Show(Toy.Key("LaunchBoltAnchor", paint), () => new ModelBuilder()
            .Box(V(1.6f, 1.5f, 1.2f), V(0f, 0.75f, 0f), paint, bevel: 0.08f, finish: Finish.Metal)
            .Box(V(1.8f, 0.2f, 1.4f), V(0f, 0.1f, 0f), Palette.Shade(paint, -0.25f), bevel: 0.04f)
            .Box(V(1.64f, 0.12f, 1.24f), V(0f, 1.3f, 0f), Toy.Yellow, bevel: 0.02f)
            .Cylinder(0.46f, 0.06f, V(0f, 0.8f, 0.6f), Toy.Steel, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Cylinder(0.22f, 0.04f, V(0f, 0.8f, 0.63f), Toy.Ink, euler: V(90f, 0f, 0f)));
        p.Point("BoltSocket", V(0f, 0.8f, 0.66f));
        return p.Done();
    }

    /// <summary>
    /// A giant hex bolt 0.7 m across its head: the head's face at the origin looking +z, the threaded shank 0.7 m long
    /// running back into -z.
    /// </summary>
    public static Prop LaunchGiantBolt(Color? color = null)
    {
        var paint = color ?? Toy.Chrome;
        var p = new PropMaker("LaunchGiantBolt");
        p.Show(Toy.Key("LaunchGiantBolt", paint), () =>
        {
            var m = new ModelBuilder()
                .Cylinder(0.35f, 0.22f, V(0f, 0f, -0.11f), paint, bevel: 0.04f, euler: V(90f, 30f, 0f), finish: Finish.Metal)
                .Cylinder(0.16f, 0.7f, V(0f, 0f, -0.57f), Toy.Steel, euler: V(90f, 0f, 0f), finish: Finish.Metal)
                .Cylinder(0.2f, 0.03f, V(0f, 0f, 0.01f), Toy.Grey, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            for (int i = 0; i < 5; i++) m.Torus(0.165f, 0.025f, V(0f, 0f, -0.3f - i * 0.12f), Toy.Grey, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            return m;
        });
        p.Touch(p.root, 0.02f);
        p.prop.barAngles = V(0f, 60f, 0f);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// The giant battery's base 1.8 m wide: a spinning collar "Ring" (about y) round the well the battery stands in,
    /// the battery's places "CellSunk" (held down by its bolt) and "CellUp" (risen free).
    /// </summary>
    public static Prop LaunchBatteryBase(Color? color = null)
    {
        var paint = color ?? Toy.Navy;
        var p = new PropMaker("LaunchBatteryBase");
        p.Show(Toy.Key("LaunchBatteryBase", paint), () => new ModelBuilder()
            .Cylinder(0.9f, 0.3f, V(0f, 0.15f, 0f), paint, bevel: 0.06f, finish: Finish.Gloss)
            .Cylinder(0.56f, 0.02f, V(0f, 0.31f, 0f), Toy.Ink));
        var ring = p.Pivot("Ring", V(0f, 0.3f, 0f));
        p.Show(Toy.Key("LaunchBatteryRing", paint), () =>
        {
            var m = new ModelBuilder().Torus(0.66f, 0.08f, V(0f, 0.08f, 0f), Toy.Steel, finish: Finish.Metal);
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.PI / 3f;
                m.Box(V(0.18f, 0.14f, 0.08f), V(0.66f * MathF.Cos(a), 0.08f, 0.66f * MathF.Sin(a)), Toy.LampAmber,
                    bevel: 0.02f, euler: V(0f, -i * 60f, 0f), finish: Finish.Glow);
            }
            return m;
        }, ring);
        p.Point("CellSunk", V(0f, -0.5f, 0f));
        p.Point("CellUp", V(0f, 0.3f, 0f));
        return p.Done();
    }

    /// <summary>
    /// A giant battery cell 1.5 m tall standing on its origin, its bolt hole "BoltHole" on the top face and the bolt's
    /// place "BoltOut" above it before it is screwed in.
    /// </summary>
    public static Prop LaunchGiantCell(Color? color = null)
    {
        var paint = color ?? Toy.Lime;
        var p = new PropMaker("LaunchGiantCell");
        p.Show(Toy.Key("LaunchGiantCell", paint), () => new ModelBuilder()
            .Cylinder(0.5f, 1.3f, V(0f, 0.65f, 0f), paint, bevel: 0.08f, finish: Finish.Gloss)
            .Cylinder(0.52f, 0.3f, V(0f, 0.85f, 0f), Toy.Ink, bevel: 0.03f, finish: Finish.Gloss)
            .Cylinder(0.3f, 0.2f, V(0f, 1.4f, 0f), Toy.Steel, bevel: 0.04f, finish: Finish.Metal)
            .Cylinder(0.17f, 0.02f, V(0f, 1.5f, 0f), Toy.Ink)
            .Extrude(Shapes.Star(5, 0.16f, 0.07f), 0.04f, V(0f, 0.85f, -0.52f), Toy.Yellow, bevel: 0.01f, finish: Finish.Glow));
        p.Touch(p.root, 0.02f);
        p.Point("BoltHole", V(0f, 1.5f, 0f));
        p.Point("BoltOut", V(0f, 2.1f, 0f));
        p.prop.barAngles = V(-15f, 20f, 0f);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// The battery slot: a pedestal 1 m high with a spinning fan "Fan" (about y) on its front and an open "Socket" on
    /// top; the plugged battery stands at "Plugged", lowered in from "PlugStart".
    /// </summary>
    public static Prop LaunchBatterySlot(Color? color = null)
    {
        var paint = color ?? Toy.Teal;
        var p = new PropMaker("LaunchBatterySlot");
        p.Show(Toy.Key("LaunchBatterySlot", paint), () => new ModelBuilder()
            .Box(V(1.4f, 0.9f, 1.4f), V(0f, 0.45f, 0f), paint, bevel: 0.08f, finish: Finish.Gloss)
            .Cylinder(0.58f, 0.14f, V(0f, 0.96f, 0f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal)
            .Cylinder(0.52f, 0.02f, V(0f, 1.04f, 0f), Toy.Ink)
            .Box(V(0.9f, 0.5f, 0.04f), V(0f, 0.45f, -0.71f), Toy.Ink, bevel: 0.02f));
        var fan = p.Pivot("Fan", V(0f, 0.45f, -0.74f), null, V(-90f, 0f, 0f));
        p.Show("LaunchSlotFan", () =>
        {
            var m = new ModelBuilder().Cylinder(0.06f, 0.04f, Vector3.Zero, Toy.Chrome, finish: Finish.Metal);
            for (int i = 0; i < 4; i++) m.Box(V(0.36f, 0.02f, 0.08f), V(0f, 0f, 0f), Toy.LampGreen, bevel: 0.01f, euler: V(0f, i * 45f, 0f), finish: Finish.Glow);
            return m;
        }, fan);
        var socket = p.Part("Socket", V(0f, 1.05f, 0f));
        p.Touch(socket, V(0f, 0.3f, 0f), V(1.2f, 0.6f, 1.2f));
        p.Point("Plugged", V(0f, 0.55f, 0f));
        p.Point("PlugStart", V(0f, 1.6f, 0f));
        return p.Done();
    }

    /// <summary>A square floor hatch 1.4 m across with a dark pit: the console stands at "ConsoleUp" raised and waits at "ConsoleHidden" below.</summary>
    public static Prop LaunchConsolePit()
    {
        var p = new PropMaker("LaunchConsolePit");
        p.Show("LaunchConsolePit", () => new ModelBuilder()
            .Box(V(1.5f, 0.02f, 1.5f), V(0f, 0.01f, 0f), Toy.Ink, bevel: 0f)
            .Box(V(1.7f, 0.05f, 0.12f), V(0f, 0.025f, 0.8f), Toy.Yellow, bevel: 0.01f)
            .Box(V(1.7f, 0.05f, 0.12f), V(0f, 0.025f, -0.8f), Toy.Yellow, bevel: 0.01f)
            .Box(V(0.12f, 0.05f, 1.5f), V(0.8f, 0.025f, 0f), Toy.Yellow, bevel: 0.01f)
            .Box(V(0.12f, 0.05f, 1.5f), V(-0.8f, 0.025f, 0f), Toy.Yellow, bevel: 0.01f));
        p.Point("ConsoleUp", V(0f, 0.03f, 0f));
        p.Point("ConsoleHidden", V(0f, 0.03f - 2.2f, 0f));
        return p.Done(shadow: false);
    }

    /// <summary>
    /// The red button console 1.2 m high: a slanted desk with the red "Button" under a clear "Cover" hinged at its back
    /// edge (turning about -x lifts it); the pressed button's place is "ButtonPressed".
    /// </summary>
    public static Prop LaunchButtonConsole(Color? color = null)
    {
        var paint = color ?? Toy.White;
        var p = new PropMaker("LaunchButtonConsole");
        p.Show(Toy.Key("LaunchButtonConsole", paint), () => new ModelBuilder()
            .Box(V(1f, 1f, 0.8f), V(0f, 0.5f, 0f), paint, bevel: 0.08f, finish: Finish.Gloss)
            .Box(V(1.06f, 0.16f, 0.86f), V(0f, 1.05f, 0f), Toy.Navy, bevel: 0.04f, finish: Finish.Gloss)
            .Box(V(0.6f, 0.04f, 0.5f), V(0f, 1.14f, 0f), Toy.Ink, bevel: 0.01f)
            .Box(V(0.12f, 0.06f, 0.06f), V(-0.38f, 1.15f, -0.32f), Toy.LampGreen, bevel: 0.01f, finish: Finish.Glow)
            .Box(V(0.12f, 0.06f, 0.06f), V(0.38f, 1.15f, -0.32f), Toy.LampAmber, bevel: 0.01f, finish: Finish.Glow)
            .Box(V(0.9f, 0.5f, 0.04f), V(0f, 0.5f, -0.41f), Toy.Yellow, bevel: 0.01f));
        var button = p.Part("Button", V(0f, 1.2f, 0f));
        p.Show("LaunchRedButton", () => new ModelBuilder()
            .Cylinder(0.16f, 0.1f, Vector3.Zero, Toy.Red, bevel: 0.04f, finish: Finish.Gloss), button);
        p.Touch(button, Vector3.Zero, V(0.36f, 0.16f, 0.36f));
        p.Point("ButtonPressed", V(0f, 1.15f, 0f));
        var cover = p.Pivot("Cover", V(0f, 1.16f, 0.25f));
        p.Show("LaunchButtonCover", () => new ModelBuilder()
            .Box(V(0.5f, 0.18f, 0.5f), V(0f, 0.09f, -0.25f), Toy.Glass, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.2f, 0.04f, 0.06f), V(0f, 0.16f, -0.5f), Toy.Red, bevel: 0.01f), cover);
        p.Touch(cover, V(0f, 0.09f, -0.25f), V(0.56f, 0.22f, 0.56f));
        return p.Done();
    }

    /// <summary>A rocket crate 1.4 m long: its "Lid" hinged along the back edge (turning about -x lifts it) over the rocket's bed "RocketBed".</summary>
    public static Prop LaunchRocketCrate(Color? color = null)
    {
        var paint = color ?? Toy.Green;
        var p = new PropMaker("LaunchRocketCrate");
        p.Show(Toy.Key("LaunchRocketCrate", paint), () => new ModelBuilder()
            // Hollow, so the rocket lying in it shows once the lid is up.
            .Box(V(1.4f, 0.14f, 0.7f), V(0f, 0.07f, 0f), paint, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(1.4f, 0.6f, 0.06f), V(0f, 0.3f, -0.32f), paint, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(1.4f, 0.6f, 0.06f), V(0f, 0.3f, 0.32f), paint, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.06f, 0.6f, 0.7f), V(-0.67f, 0.3f, 0f), paint, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.06f, 0.6f, 0.7f), V(0.67f, 0.3f, 0f), paint, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(1.28f, 0.02f, 0.58f), V(0f, 0.15f, 0f), Toy.WoodDark, bevel: 0f)
            .Box(V(1.44f, 0.08f, 0.74f), V(0f, 0.1f, 0f), Palette.Shade(paint, -0.25f), bevel: 0.02f)
            .Box(V(0.5f, 0.2f, 0.02f), V(0f, 0.34f, -0.36f), Toy.Yellow, bevel: 0.01f));
        var lid = p.Pivot("Lid", V(0f, 0.62f, 0.35f));
        p.Show(Toy.Key("LaunchRocketCrateLid", paint), () => new ModelBuilder()
            .Box(V(1.44f, 0.08f, 0.72f), V(0f, 0.04f, -0.36f), Palette.Shade(paint, 0.1f), bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.3f, 0.05f, 0.06f), V(0f, 0.08f, -0.7f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal), lid);
        p.Touch(lid, V(0f, 0.04f, -0.36f), V(1.44f, 0.14f, 0.74f));
        p.Point("RocketBed", V(0f, 0.36f, 0f));
        return p.Done();
    }

    /// <summary>
    /// A rocket 0.9 m long, its nose towards -z. With <paramref name="reach"/> it carries the launcher's points: it is
    /// loaded from "startPos" in front of the nose or "startPosBack" behind its fins, and flies to "firePos"
    /// <paramref name="reach"/> ahead.
    /// </summary>
    public static Prop LaunchRocket(float reach = 0f)
    {
        var p = new PropMaker("LaunchRocket");
        p.Show("LaunchRocket", () =>
        {
            var m = new ModelBuilder()
                .Cylinder(0.11f, 0.6f, V(0f, 0f, 0.05f), Toy.White, bevel: 0.02f, euler: V(90f, 0f, 0f), finish: Finish.Gloss)
                .Cone(0.11f, 0.25f, V(0f, 0f, -0.37f), Toy.Red, euler: V(-90f, 0f, 0f), finish: Finish.Gloss)
                .Cylinder(0.115f, 0.06f, V(0f, 0f, -0.12f), Toy.Red, euler: V(90f, 0f, 0f), finish: Finish.Gloss)
                .Cylinder(0.07f, 0.08f, V(0f, 0f, 0.38f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            for (int i = 0; i < 4; i++)
                m.Box(V(0.02f, 0.14f, 0.18f), V(0.13f * MathF.Cos(i * MathF.PI / 2f), 0.13f * MathF.Sin(i * MathF.PI / 2f), 0.28f), Toy.Red,
                    bevel: 0.005f, euler: V(0f, 0f, i * 90f));
            return m;
        });
        p.Touch(p.root, 0.02f);
        if (reach > 0f)
        {
            p.Point("startPos", V(0f, 0f, -1.1f));
            p.Point("startPosBack", V(0f, 0f, 1.1f));
            p.Point("firePos", V(0f, 0f, -reach));
        }
        p.prop.barAngles = V(0f, 90f, 30f);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// The robot's turntable 2.4 m across: a fixed base and the turning "Deck", whose local z points up (it turns about
    /// its own z); the robot stands on the deck's upright part "Top".
    /// </summary>
    public static Prop LaunchTurntable(Color? color = null)
    {
        var paint = color ?? Toy.Iron;
        var p = new PropMaker("LaunchTurntable");
        p.Show(Toy.Key("LaunchTurntableBase", paint), () => new ModelBuilder()
            .Cylinder(1.25f, 0.16f, V(0f, 0.08f, 0f), Palette.Shade(paint, -0.2f), bevel: 0.04f, finish: Finish.Metal));
        var deck = p.Pivot("Deck", V(0f, 0.16f, 0f), null, V(-90f, 0f, 0f));
        var top = p.Part("Top", Vector3.Zero, deck, V(90f, 0f, 0f));
        p.Show(Toy.Key("LaunchTurntableDeck", paint), () =>
        {
            var m = new ModelBuilder().Cylinder(1.1f, 0.12f, V(0f, 0.06f, 0f), paint, bevel: 0.03f, finish: Finish.Metal);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                m.Box(V(0.2f, 0.02f, 0.06f), V(0.95f * MathF.Cos(a), 0.125f, 0.95f * MathF.Sin(a)), Toy.Yellow, bevel: 0f, euler: V(0f, -i * 45f, 0f));
            }
            return m;
        }, top);
        return p.Done();
    }

    /// <summary>
    /// The launcher robot 2.2 m tall, facing -z: "Body", two arms "ArmL" and "ArmR" and the "Head" carrying the launcher
    /// tube "Launcher" along z, open at both ends, with the loaded rocket's place "Rocket" on the robot's own axis.
    /// </summary>
    public static Prop LaunchRobot(Color? color = null)
    {
        var paint = color ?? Toy.Orange;
        var p = new PropMaker("LaunchRobot");
        var body = p.Pivot("Body", Vector3.Zero);
        p.Show(Toy.Key("LaunchRobotBody", paint), () => new ModelBuilder()
            .Box(V(0.3f, 0.7f, 0.4f), V(-0.3f, 0.35f, 0f), Toy.Iron, bevel: 0.06f, finish: Finish.Metal)
            .Box(V(0.3f, 0.7f, 0.4f), V(0.3f, 0.35f, 0f), Toy.Iron, bevel: 0.06f, finish: Finish.Metal)
            .Box(V(1.1f, 0.8f, 0.7f), V(0f, 1.1f, 0f), paint, bevel: 0.12f, finish: Finish.Gloss)
            .Box(V(0.6f, 0.36f, 0.04f), V(0f, 1.15f, -0.36f), Toy.ScreenDark, bevel: 0.02f)
            .Box(V(0.1f, 0.1f, 0.02f), V(-0.15f, 1.15f, -0.39f), Toy.LampRed, bevel: 0.01f, finish: Finish.Glow)
            .Cylinder(0.14f, 0.2f, V(0f, 1.58f, 0f), Toy.Iron, finish: Finish.Metal), body);
        foreach (var (name, sign) in new[] { ("ArmL", -1f), ("ArmR", 1f) })
        {
            var arm = p.Pivot(name, V(sign * 0.66f, 1.35f, 0f));
            p.Show(Toy.Key("LaunchRobotArm", paint, sign), () => new ModelBuilder()
                .Sphere(0.16f, Vector3.Zero, Toy.Iron, finish: Finish.Metal)
                .Box(V(0.2f, 0.7f, 0.22f), V(sign * 0.05f, -0.4f, 0f), paint, bevel: 0.08f, finish: Finish.Gloss)
                .Sphere(0.13f, V(sign * 0.05f, -0.82f, 0f), Toy.Steel, finish: Finish.Metal), arm);
        }
        var head = p.Pivot("Head", V(0f, 1.68f, 0f));
        p.Show(Toy.Key("LaunchRobotHead", paint), () => new ModelBuilder()
            .Box(V(0.6f, 0.4f, 0.5f), V(0f, 0.2f, 0f), Palette.Shade(paint, 0.1f), bevel: 0.1f, finish: Finish.Gloss)
            .Sphere(0.07f, V(-0.14f, 0.22f, -0.26f), Toy.Screen, finish: Finish.Glow)
            .Sphere(0.07f, V(0.14f, 0.22f, -0.26f), Toy.Screen, finish: Finish.Glow)
            .Box(V(0.12f, 0.22f, 0.12f), V(0f, 0.48f, 0f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal), head);
        var launcher = p.Part("Launcher", V(0f, 0.78f, 0f), head);
        p.Show("LaunchRobotTube", () => new ModelBuilder()
            .Tube(new[] { V(0f, 0f, -0.55f), V(0f, 0f, 0.55f) }, 0.16f, Toy.Steel, finish: Finish.Metal)
            .Torus(0.16f, 0.03f, V(0f, 0f, -0.55f), Toy.Red, euler: V(90f, 0f, 0f), finish: Finish.Gloss)
            .Torus(0.16f, 0.03f, V(0f, 0f, 0.55f), Toy.Ink, euler: V(90f, 0f, 0f))
            .Box(V(0.08f, 0.16f, 0.3f), V(0f, -0.16f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal), launcher);
        p.Touch(launcher, Vector3.Zero, V(0.44f, 0.44f, 1.2f));
        p.Point("Rocket", V(0f, 0f, 0f), launcher);
        return p.Done();
    }

    /// <summary>
    /// A heavy blast door 3.6 m wide and 3.6 m high in a concrete frame: two leaves "LeafL" and "LeafR" meeting in the
    /// middle, hazard-striped; the doorway at "Doorway" (on the ground, behind the leaves). With
    /// <paramref name="leavesOut"/> the leaves stand that far out in front of the frame's middle (0.72 lays them on its face).
    /// </summary>
    public static Prop LaunchBlastDoor(Color? color = null, float leavesOut = 0f)
    {
        var paint = color ?? Toy.Grey;
        var p = new PropMaker("LaunchBlastDoor");
        p.Show(Toy.Key("LaunchBlastDoorFrame", paint), () => new ModelBuilder()
            .Box(V(0.8f, 4.4f, 1f), V(-2.2f, 2.2f, 0f), Toy.Stone, bevel: 0.06f)
            .Box(V(0.8f, 4.4f, 1f), V(2.2f, 2.2f, 0f), Toy.Stone, bevel: 0.06f)
            .Box(V(5.2f, 0.8f, 1f), V(0f, 4f, 0f), Toy.Stone, bevel: 0.06f)
            .Box(V(3.6f, 3.6f, 0.05f), V(0f, 1.8f, 0.45f), Toy.Ink)
            .Box(V(0.5f, 0.3f, 0.1f), V(0f, 4f, -0.52f), Toy.LampRed, bevel: 0.03f, finish: Finish.Glow));
        foreach (var (name, sign) in new[] { ("LeafL", -1f), ("LeafR", 1f) })
        {
            var leaf = p.Pivot(name, V(sign * 0.9f, 1.8f, -leavesOut));
            p.Show(Toy.Key("LaunchBlastLeaf", paint, sign), () =>
            {
                var m = new ModelBuilder().Box(V(1.78f, 3.58f, 0.4f), Vector3.Zero, paint, bevel: 0.04f, finish: Finish.Metal);
                for (int i = 0; i < 5; i++)
                    m.Box(V(0.3f, 0.9f, 0.04f), V(-0.6f + i * 0.3f, -1.2f, -0.21f), i % 2 == 0 ? Toy.Yellow : Toy.Ink, bevel: 0f);
                m.Box(V(1.6f, 0.12f, 0.06f), V(0f, 0.9f, -0.22f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal);
                return m;
            }, leaf);
        }
        p.Point("Doorway", V(0f, 0f, 0.5f));
        return p.Done();
    }
}
