namespace Gizmora;

/// <summary>The junk lot's own things: a planked electric box, a robot reaching out its arm, a laptop and a giant metal mouth.</summary>
public static partial class Props
{
    /// <summary>
    /// A grey electric cabinet 1.4 high, its front at z -0.25. "Door" is the door's hinge on the left front edge; it
    /// swings open towards the viewer by turning about y to negative angles. "Socket" is the outlet inside;
    /// "Plank0".."Plank3" are where planks cross the door; "Sign" the warning sign on the door.
    /// </summary>
    public static Prop JunkLotElectricBox(Color? color = null)
    {
        var paint = color ?? Toy.Steel;
        var p = new PropMaker("JunkLotElectricBox");
        p.Show(Toy.Key("JunkLotElectricBox", paint), () => new ModelBuilder()
            .Box(V(1.1f, 0.1f, 0.6f), V(0f, 0.05f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(1f, 1.3f, 0.06f), V(0f, 0.75f, 0.22f), paint, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.06f, 1.3f, 0.5f), V(-0.47f, 0.75f, 0f), paint, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.06f, 1.3f, 0.5f), V(0.47f, 0.75f, 0f), paint, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(1.04f, 0.08f, 0.56f), V(0f, 1.42f, 0f), Palette.Shade(paint, -0.2f), bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.88f, 0.06f, 0.44f), V(0f, 0.13f, 0f), Palette.Shade(paint, -0.3f))
            .Box(V(0.86f, 1.16f, 0.02f), V(0f, 0.76f, 0.18f), Toy.Ink)
            .Box(V(0.3f, 0.22f, 0.08f), V(0.1f, 0.9f, 0.14f), Toy.Cream, bevel: 0.02f)
            .Cylinder(0.05f, 0.04f, V(0.1f, 0.9f, 0.09f), Toy.Ink, euler: V(90f, 0f, 0f))
            .Box(V(0.5f, 0.06f, 0.1f), V(-0.15f, 0.45f, 0.14f), Toy.Yellow, finish: Finish.Gloss)
            .Tube(new[] { V(0.3f, 1.46f, 0.1f), V(0.3f, 1.7f, 0.1f), V(0.55f, 1.8f, 0.3f) }, 0.04f, Toy.Ink, corner: 0.08f));
        var door = p.Pivot("Door", V(-0.44f, 0.1f, -0.26f));
        p.Show(Toy.Key("JunkLotElectricBoxDoor", paint), () => new ModelBuilder()
            .Box(V(0.88f, 1.24f, 0.04f), V(0.44f, 0.66f, 0f), Palette.Shade(paint, 0.08f), bevel: 0.015f, finish: Finish.Metal)
            .Box(V(0.04f, 0.2f, 0.05f), V(0.8f, 0.66f, -0.04f), Toy.Ink, bevel: 0.01f)
            .Extrude(new[] { P(0f, 0.16f), P(0.14f, -0.1f), P(-0.14f, -0.1f) }, 0.01f, V(0.44f, 1.02f, -0.025f), Toy.Yellow, keep: true)
            .Extrude(new[] { P(0.02f, 0.1f), P(-0.03f, -0.01f), P(0.01f, -0.01f), P(-0.02f, -0.08f), P(0.04f, 0.02f), P(0f, 0.02f) }, 0.01f,
                V(0.44f, 1f, -0.032f), Toy.Ink, keep: true), door);
        p.Touch(door, V(0.44f, 0.66f, 0f), V(0.9f, 1.26f, 0.08f));
        p.Point("Socket", V(0.1f, 0.9f, 0.07f));
        p.Point("Sign", V(0f, 1.02f, -0.3f));
        for (int i = 0; i < 4; i++) p.Point("Plank" + i, V(0f, 0.3f + 0.3f * i, -0.32f));
        return p.Done();
    }

    /// <summary>
    /// A boxy junk robot 1.7 high facing -z, its left arm held straight out along -x from the shoulder pivot "Arm";
    /// "Hand" is the clamp at the arm's end where a cable end plugs in, "Chest" its middle.
    /// </summary>
    public static Prop JunkLotArmRobot(Color? color = null)
    {
        var paint = color ?? Toy.Orange;
        var p = new PropMaker("JunkLotArmRobot");
        p.Show(Toy.Key("JunkLotArmRobot", paint), () => new ModelBuilder()
            .Box(V(0.2f, 0.6f, 0.22f), V(-0.18f, 0.3f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
            .Box(V(0.2f, 0.6f, 0.22f), V(0.18f, 0.3f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
            .Box(V(0.26f, 0.1f, 0.34f), V(-0.18f, 0.05f, -0.04f), Toy.Ink, bevel: 0.03f)
            .Box(V(0.26f, 0.1f, 0.34f), V(0.18f, 0.05f, -0.04f), Toy.Ink, bevel: 0.03f)
            .Box(V(0.7f, 0.6f, 0.45f), V(0f, 0.9f, 0f), paint, bevel: 0.08f, finish: Finish.Gloss)
            .Box(V(0.36f, 0.26f, 0.04f), V(0f, 0.92f, -0.23f), Toy.ScreenDark, bevel: 0.02f)
            .Cylinder(0.05f, 0.03f, V(-0.1f, 0.92f, -0.25f), Toy.LampGreen, euler: V(90f, 0f, 0f), finish: Finish.Glow, keep: true)
            .Cylinder(0.05f, 0.03f, V(0.08f, 0.92f, -0.25f), Toy.LampRed, euler: V(90f, 0f, 0f), finish: Finish.Glow, keep: true)
            .Cylinder(0.08f, 0.12f, V(0f, 1.26f, 0f), Toy.Steel, finish: Finish.Metal)
            .Box(V(0.5f, 0.36f, 0.4f), V(0f, 1.48f, 0f), Palette.Shade(paint, 0.1f), bevel: 0.08f, finish: Finish.Gloss)
            .Sphere(0.07f, V(-0.12f, 1.5f, -0.19f), Toy.White, finish: Finish.Gloss)
            .Sphere(0.07f, V(0.12f, 1.5f, -0.19f), Toy.White, finish: Finish.Gloss)
            .Sphere(0.035f, V(-0.12f, 1.5f, -0.25f), Toy.Ink)
            .Sphere(0.035f, V(0.12f, 1.5f, -0.25f), Toy.Ink)
            .Cylinder(0.015f, 0.2f, V(0f, 1.76f, 0f), Toy.Steel)
            .Sphere(0.04f, V(0f, 1.87f, 0f), Toy.LampRed, finish: Finish.Glow, keep: true)
            .Tube(new[] { V(0.38f, 1.1f, 0f), V(0.48f, 0.85f, 0f), V(0.44f, 0.6f, -0.05f) }, 0.05f, Toy.Iron, corner: 0.08f, finish: Finish.Metal));
        var arm = p.Pivot("Arm", V(-0.38f, 1.1f, 0f));
        p.Show("JunkLotArmRobotArm", () => new ModelBuilder()
            .Sphere(0.09f, Vector3.Zero, Toy.Iron, finish: Finish.Metal)
            .Cylinder(0.05f, 0.62f, V(-0.34f, 0f, 0f), Toy.Iron, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Box(V(0.12f, 0.16f, 0.16f), V(-0.7f, 0f, 0f), Toy.Steel, bevel: 0.03f, finish: Finish.Metal)
            .Box(V(0.1f, 0.04f, 0.12f), V(-0.8f, 0.06f, 0f), Toy.Ink, bevel: 0.01f)
            .Box(V(0.1f, 0.04f, 0.12f), V(-0.8f, -0.06f, 0f), Toy.Ink, bevel: 0.01f), arm);
        p.Point("Hand", V(-0.82f, 0f, 0f), arm);
        p.Point("Chest", V(0f, 0.9f, -0.25f));
        p.Touch(p.root, 0.02f);
        return p.Done();
    }

    /// <summary>
    /// A closed laptop 0.8 wide lying on its base, its hinge at the back. "Lid" is the hinge pivot, turned so that a
    /// turn about its x to negative angles swings the lid up and back; its inside carries the surfaces "Screen" and
    /// "Icon". "Top" is the middle of the closed lid.
    /// </summary>
    public static Prop JunkLotLaptop(Color? color = null)
    {
        var paint = color ?? Toy.Grey;
        var p = new PropMaker("JunkLotLaptop");
        p.Show(Toy.Key("JunkLotLaptopBase", paint), () => new ModelBuilder()
            .Box(V(0.8f, 0.05f, 0.55f), V(0f, 0.025f, 0f), paint, bevel: 0.015f, finish: Finish.Gloss)
            .Box(V(0.7f, 0.006f, 0.26f), V(0f, 0.052f, 0.06f), Toy.Ink)
            .Box(V(0.24f, 0.006f, 0.14f), V(0f, 0.052f, -0.18f), Palette.Shade(paint, -0.2f)));
        var lid = p.Pivot("Lid", V(0f, 0.055f, 0.27f), euler: V(0f, 180f, 0f));
        p.Show(Toy.Key("JunkLotLaptopLid", paint), () => new ModelBuilder()
            .Box(V(0.8f, 0.025f, 0.54f), V(0f, 0.0125f, 0.27f), Palette.Shade(paint, 0.08f), bevel: 0.01f, finish: Finish.Gloss)
            .Sphere(0.04f, V(0f, 0.026f, 0.27f), Toy.White, scale: V(1f, 0.1f, 1f), finish: Finish.Glow, keep: true), lid);
        p.Surface("Screen", "JunkLotLaptopScreen", () => new ModelBuilder().Box(V(0.7f, 0.004f, 0.44f), Vector3.Zero, Color.white, finish: Finish.Glow),
            V(0f, -0.002f, 0.27f), PropMaker.Glowing(Toy.ScreenDark), lid);
        p.Surface("Icon", "JunkLotLaptopIcon", () => new ModelBuilder().Box(V(0.12f, 0.004f, 0.12f), Vector3.Zero, Color.white, finish: Finish.Glow),
            V(0f, -0.005f, 0.27f), PropMaker.Glowing(Toy.Grey), lid);
        p.Touch(lid, V(0f, 0f, 0.27f), V(0.8f, 0.06f, 0.54f));
        p.Point("Top", V(0f, 0.08f, 0f));
        return p.Done();
    }

    /// <summary>
    /// A giant metal head 3.6 high and 4 wide facing -z, its mouth a dark doorway 1.8 wide from y 0.2 to 1.9.
    /// "Tooth0".."Tooth4" are the pivots of its upper teeth, shut down to the floor of the mouth; "Lip" is where the
    /// mask over risen teeth stands. "RedDoor" and "GreenDoor" are the halves of the sliding door inside, slid apart
    /// along x; "RedLock" and "GreenLock" the keyholes on the chin, a key's bit going in along +x; "Doorway" the
    /// middle of the way out behind the doors.
    /// </summary>
    public static Prop JunkLotMetalMouth(Color? color = null)
    {
        var paint = color ?? Toy.Steel;
        var p = new PropMaker("JunkLotMetalMouth");
        var dark = Palette.Shade(paint, -0.3f);
        p.Show(Toy.Key("JunkLotMetalMouth", paint), () => new ModelBuilder()
            .Box(V(1.1f, 3.6f, 1.6f), V(-1.45f, 1.8f, 0.4f), paint, bevel: 0.2f, finish: Finish.Metal)
            .Box(V(1.1f, 3.6f, 1.6f), V(1.45f, 1.8f, 0.4f), paint, bevel: 0.2f, finish: Finish.Metal)
            .Box(V(1.8f, 1.7f, 1.6f), V(0f, 2.75f, 0.4f), paint, bevel: 0.15f, finish: Finish.Metal)
            .Box(V(1.8f, 0.2f, 1.6f), V(0f, 0.1f, 0.4f), dark, bevel: 0.05f, finish: Finish.Metal)
            .Box(V(1.8f, 1.7f, 0.05f), V(0f, 1.05f, 1.15f), Toy.Ink)
            .Sphere(0.34f, V(-0.9f, 3f, -0.38f), Toy.White, finish: Finish.Gloss)
            .Sphere(0.34f, V(0.9f, 3f, -0.38f), Toy.White, finish: Finish.Gloss)
            .Sphere(0.15f, V(-0.9f, 3f, -0.66f), Toy.LampRed, finish: Finish.Glow, keep: true)
            .Sphere(0.15f, V(0.9f, 3f, -0.66f), Toy.LampRed, finish: Finish.Glow, keep: true)
            .Box(V(0.9f, 0.12f, 0.1f), V(-0.9f, 3.45f, -0.42f), dark, euler: V(0f, 0f, -10f))
            .Box(V(0.9f, 0.12f, 0.1f), V(0.9f, 3.45f, -0.42f), dark, euler: V(0f, 0f, 10f))
            .Box(V(2.2f, 0.16f, 0.12f), V(0f, 1.98f, -0.42f), dark, bevel: 0.04f, finish: Finish.Metal)
            .Box(V(2.2f, 0.16f, 0.12f), V(0f, 0.14f, -0.42f), dark, bevel: 0.04f, finish: Finish.Metal)
            .Cylinder(0.1f, 0.08f, V(-1.45f, 3.5f, -0.4f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Cylinder(0.1f, 0.08f, V(1.45f, 0.5f, -0.4f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Box(V(0.4f, 0.34f, 0.06f), V(-1.3f, 0.9f, -0.42f), Toy.Red, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.4f, 0.34f, 0.06f), V(1.3f, 0.9f, -0.42f), Toy.Green, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.14f, 0.04f, 0.02f), V(-1.3f, 0.9f, -0.46f), Toy.Ink)
            .Box(V(0.14f, 0.04f, 0.02f), V(1.3f, 0.9f, -0.46f), Toy.Ink));
        for (int i = 0; i < 5; i++)
        {
            var tooth = p.Pivot("Tooth" + i, V(-0.72f + 0.36f * i, 0.2f, -0.3f));
            p.Show("JunkLotMetalTooth", () => new ModelBuilder()
                .Box(V(0.32f, 1.55f, 0.14f), V(0f, 0.85f, 0f), Toy.Chrome, bevel: 0.04f, finish: Finish.Metal)
                .Cone(0.16f, 0.16f, V(0f, 0.08f, 0f), Toy.Chrome, euler: V(180f, 0f, 0f), finish: Finish.Metal), tooth);
        }
        foreach (var (name, x, c) in new[] { ("RedDoor", -0.45f, Toy.Red), ("GreenDoor", 0.45f, Toy.Green) })
        {
            var half = p.Pivot(name, V(x, 0.2f, 0.9f));
            p.Show(Toy.Key("JunkLotMouthDoor", c), () => new ModelBuilder()
                .Box(V(0.88f, 1.66f, 0.08f), V(0f, 0.83f, 0f), Palette.Shade(c, -0.15f), bevel: 0.02f, finish: Finish.Metal)
                .Box(V(0.1f, 0.3f, 0.06f), V(x < 0 ? 0.3f : -0.3f, 0.85f, -0.06f), Toy.Ink, bevel: 0.02f), half);
            p.Touch(half, V(0f, 0.83f, 0f), V(0.88f, 1.66f, 0.12f));
        }
        p.Point("Lip", V(0f, 2.1f, -0.5f));
        p.Point("RedLock", V(-1.3f, 0.9f, -0.47f));
        p.Point("GreenLock", V(1.3f, 0.9f, -0.47f));
        p.Point("Doorway", V(0f, 1f, 1.05f));
        return p.Done();
    }
}
