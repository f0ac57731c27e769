namespace Gizmora;

/// <summary>
/// The city yard's props: a steel container, a shaft machine and its shaft, a lamp-faced robot with a bolted
/// hatch, a power box, a ticket machine, a yard wall with a sliding door, and the small things found about it.
/// </summary>
public static partial class Props
{
    /// <summary>
    /// A steel container with ribbed walls and an open well; its "Lid", hinged along the back top edge, stands open
    /// and lies shut turned by <see cref="CargoLidShut"/> about x; "Inside" is its floor.
    /// </summary>
    public const float CargoLidShut = -100f;

    public static Prop CargoContainer(Color? color = null, float width = 2f)
    {
        var paint = color ?? Toy.Orange;
        float w = width, d = 1f, h = 0.9f;
        var p = new PropMaker("CargoContainer");
        p.Show(Toy.Key("CargoContainer", paint, w), () =>
        {
            var m = Well(new ModelBuilder(), w, h, d, 0.4f, paint, Finish.Gloss, 0.06f);
            for (float x = -w / 2 + 0.15f; x < w / 2 - 0.1f; x += 0.2f)
            {
                m.Box(V(0.06f, h - 0.12f, 0.03f), V(x, h / 2, -d / 2 - 0.01f), Palette.Shade(paint, -0.12f), bevel: 0.01f);
                m.Box(V(0.06f, h - 0.12f, 0.03f), V(x, h / 2, d / 2 + 0.01f), Palette.Shade(paint, -0.12f), bevel: 0.01f);
            }
            foreach (float x in new[] { -w / 2, w / 2 })
                foreach (float z in new[] { -d / 2, d / 2 })
                    m.Box(V(0.1f, h + 0.02f, 0.1f), V(x, h / 2, z), Toy.Iron, bevel: 0.02f, finish: Finish.Metal);
            return m;
        });
        var lid = p.Pivot("Lid", V(0f, h, d / 2));
        // Modelled standing open, leaning back a little; turned about x by CargoLidShut it lies shut.
        float lean = -(CargoLidShut + 90f) * Mathx.Deg2Rad, cos = MathF.Cos(lean), sin = MathF.Sin(lean);
        p.Show(Toy.Key("CargoContainerLid", paint, w), () => new ModelBuilder()
            .Box(V(w + 0.06f, d + 0.06f, 0.08f), V(0f, cos * d / 2, sin * d / 2 + 0.04f), Palette.Shade(paint, -0.06f), bevel: 0.03f,
                finish: Finish.Gloss, euler: V(-(CargoLidShut + 90f), 0f, 0f))
            .Box(V(0.3f, 0.08f, 0.06f), V(0f, cos * (d + 0.02f), sin * d + 0.1f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal), lid);
        p.Touch(lid);
        p.Point("Inside", V(0f, 0.4f, 0f));
        return p.Done();
    }

    /// <summary>
    /// A shaft machine: a steel housing of five plates, each a part of its own ("Front", "Back", "Left", "Right",
    /// "Base") that can fly off, round an open well ("Well", its bottom) with the shaft's bearings at "Bearing".
    /// </summary>
    public static Prop ShaftMachine(Color? color = null)
    {
        var paint = color ?? Toy.Teal;
        const float w = 1.3f, d = 0.9f, h = 0.9f, t = 0.08f;
        var p = new PropMaker("ShaftMachine");
        foreach (var (name, at, size) in new[]
                 {
                     ("Front", V(0f, h / 2, -d / 2 + t / 2), V(w, h, t)), ("Back", V(0f, h / 2, d / 2 - t / 2), V(w, h, t)),
                     ("Left", V(-w / 2 + t / 2, h / 2, 0f), V(t, h, d - 2 * t)), ("Right", V(w / 2 - t / 2, h / 2, 0f), V(t, h, d - 2 * t)),
                     ("Base", V(0f, 0.06f, 0f), V(w - 2 * t, 0.12f, d - 2 * t)),
                 })
        {
            var plate = p.Pivot(name, at);
            var shade = name == "Front" ? paint : Palette.Shade(paint, -0.1f);
            p.Show(Toy.Key("ShaftMachinePlate", name, shade), () =>
            {
                var m = new ModelBuilder().Box(size, Vector3.Zero, shade, bevel: 0.02f, finish: Finish.Gloss);
                if (name == "Front")
                    m.Box(V(0.5f, 0.14f, 0.02f), V(0f, 0.18f, -t / 2 - 0.005f), Toy.Yellow, bevel: 0.01f)
                        .Box(V(0.18f, 0.18f, 0.03f), V(-0.36f, -0.12f, -t / 2 - 0.01f), Toy.Ink, bevel: 0.02f)
                        .Cylinder(0.05f, 0.03f, V(0.36f, -0.12f, -t / 2 - 0.01f), Toy.LampRed, euler: V(90f, 0f, 0f), finish: Finish.Glow);
                if (name is "Left" or "Right")
                    m.Cylinder(0.1f, 0.12f, V(0f, h / 2 - 0.12f, 0f), Toy.Iron, euler: V(0f, 0f, 90f), finish: Finish.Metal);
                return m;
            }, plate);
            p.Touch(plate, 0f);
        }
        p.Point("Well", V(0f, 0.12f, 0f));
        p.Point("Bearing", V(0f, h - 0.12f, 0f));
        return p.Done(footprint: new Vector2(w, d));
    }

    /// <summary>The machine's drive shaft: a steel axle along x with a gear and a pulley on it; its origin at the axle's middle.</summary>
    public static Prop DriveShaft(float length = 1.2f)
    {
        var p = new PropMaker("DriveShaft");
        p.Show(Toy.Key("DriveShaft", length), () => new ModelBuilder()
            .Cylinder(0.05f, length, Vector3.Zero, Toy.Chrome, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Cylinder(0.2f, 0.08f, V(-0.22f, 0f, 0f), Toy.Brass, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Cylinder(0.14f, 0.1f, V(0.22f, 0f, 0f), Toy.Red, euler: V(0f, 0f, 90f), finish: Finish.Gloss)
            .Cylinder(0.09f, 0.12f, V(0.22f, 0f, 0f), Toy.Ink, euler: V(0f, 0f, 90f)));
        p.Touch(p.root, 0.02f);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A tall yard robot with a round lamp for a face ("Lamp") and two side lamps ("SideLamp0", "SideLamp1"), facing
    /// -z. On its chest a hatch ("Hatch", which slides down to "HatchOpen") closes over the socket ("Socket"), held shut by a bolt at
    /// "Bolt" and a bar across it ("Bar", which slides along x, its model the part "BarModel"); its charging plug hangs on
    /// the hook on its right arm ("Hook").
    /// </summary>
    public static Prop LampRobot(Color? color = null)
    {
        var paint = color ?? Toy.Sky;
        var p = new PropMaker("LampRobot");
        p.Show(Toy.Key("LampRobot", paint), () =>
        {
            var m = new ModelBuilder();
            foreach (float x in new[] { -0.3f, 0.3f })
                m.Box(V(0.26f, 0.2f, 0.5f), V(x, 0.1f, -0.05f), Toy.Rubber, bevel: 0.06f)
                    .Cylinder(0.1f, 0.9f, V(x, 0.6f, 0f), Toy.Chrome, finish: Finish.Metal);
            m.Box(V(1.1f, 1.1f, 0.7f), V(0f, 1.6f, 0f), paint, bevel: 0.12f, finish: Finish.Gloss)
                .Box(V(0.64f, 0.56f, 0.04f), V(0f, 1.95f, -0.36f), Palette.Shade(paint, -0.3f), bevel: 0.02f)
                .Cylinder(0.08f, 0.2f, V(0f, 2.25f, 0f), Toy.Iron, finish: Finish.Metal)
                .Box(V(0.8f, 0.5f, 0.6f), V(0f, 2.55f, 0f), Palette.Shade(paint, 0.1f), bevel: 0.12f, finish: Finish.Gloss)
                .Cylinder(0.26f, 0.06f, V(0f, 2.55f, -0.3f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            foreach (float x in new[] { -0.68f, 0.68f })
                m.Box(V(0.18f, 0.7f, 0.22f), V(x, 1.55f, 0f), Palette.Shade(paint, -0.15f), bevel: 0.07f, finish: Finish.Gloss)
                    .Sphere(0.12f, V(x, 1.15f, 0f), Toy.Iron, finish: Finish.Metal);
            // The hook on its right arm where its charging plug hangs ("Hook").
            return m.Box(V(0.04f, 0.04f, 0.34f), V(0.62f, 1.42f, -0.28f), Toy.Chrome, bevel: 0.01f, finish: Finish.Metal)
                .Box(V(0.04f, 0.1f, 0.04f), V(0.62f, 1.46f, -0.45f), Toy.Chrome, bevel: 0.01f, finish: Finish.Metal);
        });
        p.Surface("Lamp", "YardRobotLamp", () => new ModelBuilder().Sphere(0.22f, Vector3.Zero, Toy.White, scale: V(1f, 1f, 0.45f), finish: Finish.Glow),
            V(0f, 2.55f, -0.33f), PropMaker.Glowing(Toy.Grey));
        for (int i = 0; i < 2; i++)
            p.Surface("SideLamp" + i, "YardRobotSideLamp", () => new ModelBuilder().Sphere(0.07f, Vector3.Zero, Toy.White, finish: Finish.Glow),
                V(i == 0 ? -0.42f : 0.42f, 2.62f, 0f), PropMaker.Glowing(Toy.Grey));
        p.Show("YardRobotSocket", () => new ModelBuilder()
            .Box(V(0.3f, 0.3f, 0.04f), V(0f, 0f, 0.01f), Toy.Ink, bevel: 0.02f)
            .Box(V(0.04f, 0.08f, 0.03f), V(-0.05f, 0f, -0.02f), Toy.Chrome, bevel: 0f, finish: Finish.Metal)
            .Box(V(0.04f, 0.08f, 0.03f), V(0.05f, 0f, -0.02f), Toy.Chrome, bevel: 0f, finish: Finish.Metal), p.Part("SocketPlate", V(-0.15f, 1.95f, -0.37f)));
        var hatch = p.Pivot("Hatch", V(0f, 1.95f, -0.4f));
        p.Show(Toy.Key("YardRobotHatch", paint), () => new ModelBuilder()
            .Box(V(0.62f, 0.54f, 0.04f), Vector3.Zero, Palette.Shade(paint, 0.15f), bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.5f, 0.04f, 0.02f), V(0f, -0.18f, -0.025f), Palette.Shade(paint, -0.2f), bevel: 0f), hatch);
        p.Touch(hatch, 0f);
        p.Point("Socket", V(-0.15f, 1.95f, -0.4f));
        p.Point("Port", V(0.17f, 1.95f, -0.4f));
        p.Point("Hook", V(0.62f, 1.42f, -0.42f));
        p.Point("HatchOpen", V(0f, 1.95f - 0.58f, -0.4f));
        p.Point("Bolt", V(0.2f, 0.12f, -0.06f), hatch, euler: V(0f, 90f, 0f));
        var bar = p.Pivot("Bar", V(-0.06f, -0.02f, -0.05f), hatch);
        // The bar's model is a part of its own, which can fall off while the bar's rail stays.
        p.Show("YardRobotBar", () => new ModelBuilder().Box(V(0.5f, 0.08f, 0.05f), Vector3.Zero, Toy.Yellow, bevel: 0.015f, finish: Finish.Gloss),
            p.Part("BarModel", Vector3.Zero, bar));
        p.Touch(bar, 0.06f);
        return p.Done();
    }

    /// <summary>A grey power box on a short post with two outlets on its front ("Outlet0" and "Outlet1"), facing -z.</summary>
    public static Prop PostPowerBox(Color? color = null)
    {
        var paint = color ?? Toy.Grey;
        var p = new PropMaker("PostPowerBox");
        p.Show(Toy.Key("PostPowerBox", paint), () => new ModelBuilder()
            .Box(V(0.12f, 0.8f, 0.12f), V(0f, 0.4f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.5f, 0.6f, 0.3f), V(0f, 1.1f, 0f), paint, bevel: 0.04f, finish: Finish.Gloss)
            .Box(V(0.3f, 0.08f, 0.02f), V(0f, 1.32f, -0.16f), Toy.Yellow, bevel: 0.01f)
            .Box(V(0.14f, 0.12f, 0.03f), V(0f, 1.12f, -0.16f), Toy.Ink, bevel: 0.02f)
            .Box(V(0.14f, 0.12f, 0.03f), V(0f, 0.94f, -0.16f), Toy.Ink, bevel: 0.02f));
        p.Point("Outlet0", V(0f, 1.12f, -0.18f));
        p.Point("Outlet1", V(0f, 0.94f, -0.18f));
        p.Touch(p.root, 0.02f);
        return p.Done();
    }

    /// <summary>
    /// A ticket machine facing -z: a kiosk with a ticket slot on top ("Slot"), a round dial that turns about z
    /// ("Dial") and the place of its digit wheels ("Wheels").
    /// </summary>
    public static Prop TicketMachine(Color? color = null)
    {
        var paint = color ?? Toy.Red;
        var p = new PropMaker("TicketMachine");
        p.Show(Toy.Key("TicketMachine", paint), () => new ModelBuilder()
            .Box(V(1f, 1.7f, 0.6f), V(0f, 0.85f, 0f), paint, bevel: 0.08f, finish: Finish.Gloss)
            .Box(V(1.1f, 0.12f, 0.7f), V(0f, 1.76f, 0f), Palette.Shade(paint, -0.2f), bevel: 0.04f, finish: Finish.Gloss)
            .Box(V(0.4f, 0.03f, 0.1f), V(0f, 1.83f, -0.1f), Toy.Ink, bevel: 0.01f)
            .Box(V(0.5f, 0.12f, 0.08f), V(0f, 0.3f, -0.31f), Toy.Ink, bevel: 0.03f));
        var dial = p.Pivot("Dial", V(0f, 1.42f, -0.31f));
        p.Show("TicketMachineDial", () => new ModelBuilder()
            .Cylinder(0.24f, 0.04f, Vector3.Zero, Toy.Cream, euler: V(90f, 0f, 0f))
            .Box(V(0.05f, 0.2f, 0.02f), V(0f, 0.1f, -0.03f), Toy.Ink, bevel: 0f)
            .Cylinder(0.04f, 0.03f, V(0f, 0f, -0.03f), Toy.Ink, euler: V(90f, 0f, 0f)), dial);
        p.Point("Slot", V(0f, 1.83f, -0.1f));
        p.Point("Wheels", V(0f, 0.85f, -0.3f));
        return p.Done();
    }

    /// <summary>A yard wall of brick-red panels with a doorway, its steel "Door" sliding along x to the left (the point "Doorway" at its foot).</summary>
    public static Prop YardWall(float width = 7f, float height = 3f, Color? color = null)
    {
        var paint = color ?? Palette.Hex("#B5533C");
        const float doorW = 1.6f, doorH = 2.3f;
        float w = width, h = height;
        var p = new PropMaker("YardWall");
        p.Show(Toy.Key("YardWall", paint, w, h), () =>
        {
            var m = new ModelBuilder();
            float left = -w / 2, doorL = -doorW / 2, doorR = doorW / 2;
            m.Box(V(doorL - left, h, 0.25f), V((left + doorL) / 2, h / 2, 0f), paint, bevel: 0.03f)
                .Box(V(w / 2 - doorR, h, 0.25f), V((doorR + w / 2) / 2, h / 2, 0f), paint, bevel: 0.03f)
                .Box(V(doorW, h - doorH, 0.25f), V(0f, (h + doorH) / 2, 0f), Palette.Shade(paint, -0.1f), bevel: 0.03f)
                .Box(V(w + 0.1f, 0.12f, 0.32f), V(0f, h, 0f), Toy.Stone, bevel: 0.03f)
                .Box(V(doorW + 0.2f, 0.1f, 0.1f), V(-doorW / 2, doorH + 0.08f, -0.2f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal);
            for (float y = 0.4f; y < h - 0.1f; y += 0.4f)
                m.Box(V(w, 0.03f, 0.26f), V(0f, y, 0f), Palette.Shade(paint, -0.2f), bevel: 0f);
            // The dark passage behind the doorway.
            m.Box(V(doorW, doorH, 0.05f), V(0f, doorH / 2, 0.2f), Toy.Ink, bevel: 0f);
            return m;
        });
        var door = p.Pivot("Door", V(0f, doorH / 2, -0.18f));
        p.Show("YardWallDoor", () =>
        {
            var m = new ModelBuilder().Box(V(doorW, doorH, 0.06f), Vector3.Zero, Toy.Steel, bevel: 0.02f, finish: Finish.Metal);
            for (float y = -doorH / 2 + 0.3f; y < doorH / 2; y += 0.35f) m.Box(V(doorW - 0.1f, 0.04f, 0.02f), V(0f, y, -0.04f), Toy.Iron, bevel: 0f);
            return m.Box(V(0.06f, 0.3f, 0.06f), V(doorW / 2 - 0.15f, 0f, -0.06f), Toy.Ink, bevel: 0.02f);
        }, door);
        p.Touch(door, 0f);
        p.Point("Doorway", V(0f, 0f, 0.1f));
        return p.Done(footprint: new Vector2(w, 0.3f));
    }

    /// <summary>A plain wooden plank, lying along x.</summary>
    public static Prop Plank(float length = 1.2f)
    {
        var p = new PropMaker("Plank");
        p.Show(Toy.Key("Plank", length), () => new ModelBuilder()
            .Box(V(length, 0.05f, 0.18f), V(0f, 0.025f, 0f), Toy.Plank, bevel: 0.015f)
            .Box(V(0.03f, 0.052f, 0.1f), V(length * 0.3f, 0.026f, 0f), Toy.WoodDark, bevel: 0f));
        p.Touch(p.root, 0.03f);
        return p.Done();
    }

    /// <summary>An open-ended wrench lying along x, its jaw at +x.</summary>
    public static Prop OpenWrench(Color? color = null)
    {
        var paint = color ?? Toy.Chrome;
        var p = new PropMaker("OpenWrench");
        p.Show(Toy.Key("OpenWrench", paint), () => new ModelBuilder()
            .Box(V(0.42f, 0.025f, 0.06f), V(0f, 0.0125f, 0f), paint, bevel: 0.01f, finish: Finish.Metal)
            .Cylinder(0.065f, 0.03f, V(0.24f, 0.015f, 0f), paint, finish: Finish.Metal)
            .Box(V(0.07f, 0.032f, 0.05f), V(0.28f, 0.016f, 0f), Toy.Iron, bevel: 0f)
            .Box(V(0.14f, 0.03f, 0.065f), V(-0.14f, 0.015f, 0f), Toy.Red, bevel: 0.01f));
        p.Touch(p.root, 0.03f);
        return p.Done();
    }

    /// <summary>A paper ticket lying flat.</summary>
    public static Prop Ticket()
    {
        var p = new PropMaker("Ticket");
        p.Show("Ticket", () => new ModelBuilder()
            .Box(V(0.26f, 0.012f, 0.14f), V(0f, 0.006f, 0f), Toy.Cream, bevel: 0.003f)
            .Box(V(0.18f, 0.014f, 0.03f), V(0f, 0.007f, 0.02f), Toy.Red, bevel: 0f)
            .Box(V(0.04f, 0.014f, 0.1f), V(0.1f, 0.007f, 0f), Toy.Ink, bevel: 0f));
        p.Touch(p.root, 0.04f);
        return p.Done();
    }

    /// <summary>A coiled electric cable with a plug at each end.</summary>
    public static Prop CableCoil()
    {
        var p = new PropMaker("CableCoil");
        p.Show("CableCoil", () =>
        {
            var m = new ModelBuilder();
            for (int i = 0; i < 3; i++) m.Torus(0.16f - i * 0.015f, 0.022f, V(0f, 0.025f + i * 0.03f, 0f), Toy.Rubber);
            return m.Box(V(0.08f, 0.06f, 0.1f), V(0.2f, 0.03f, 0.05f), Toy.Orange, bevel: 0.01f)
                .Box(V(0.08f, 0.06f, 0.1f), V(-0.18f, 0.03f, -0.08f), Toy.Orange, bevel: 0.01f);
        });
        p.Touch(p.root, 0.03f);
        return p.Done();
    }

    /// <summary>A green street bin with a rim, open at the top ("Inside" a little under its rim).</summary>
    public static Prop StreetBin(Color? color = null)
    {
        var paint = color ?? Toy.Green;
        var p = new PropMaker("StreetBin");
        p.Show(Toy.Key("StreetBin", paint), () => new ModelBuilder()
            .Lathe(new[] { P(0.3f, 0f), P(0.34f, 0.8f), P(0.36f, 0.82f), P(0.36f, 0.86f), P(0.31f, 0.86f), P(0.28f, 0.3f), P(0f, 0.3f) },
                Vector3.Zero, paint, finish: Finish.Gloss));
        p.Point("Inside", V(0f, 0.3f, 0f));
        return p.Done();
    }

    /// <summary>A park bench: wooden slats on two iron frames.</summary>
    public static Prop Bench(float width = 1.6f)
    {
        var p = new PropMaker("Bench");
        p.Show(Toy.Key("Bench", width), () =>
        {
            var m = new ModelBuilder();
            foreach (float x in new[] { -width / 2 + 0.15f, width / 2 - 0.15f })
                m.Box(V(0.06f, 0.45f, 0.45f), V(x, 0.225f, 0f), Toy.Ink, bevel: 0.01f, finish: Finish.Metal)
                    .Box(V(0.06f, 0.5f, 0.06f), V(x, 0.7f, 0.2f), Toy.Ink, bevel: 0.01f, finish: Finish.Metal);
            for (int i = 0; i < 3; i++) m.Box(V(width, 0.04f, 0.13f), V(0f, 0.46f, -0.16f + i * 0.15f), Toy.Wood, bevel: 0.01f);
            for (int i = 0; i < 2; i++) m.Box(V(width, 0.12f, 0.04f), V(0f, 0.7f + i * 0.18f, 0.22f), Toy.Wood, bevel: 0.01f);
            return m;
        });
        return p.Done();
    }

    /// <summary>A steel trestle: two A-frames joined by a bar, with a cradle on top at "Cradle" (<paramref name="height"/> up) for an axle.</summary>
    public static Prop Trestle(float height = 1.3f)
    {
        var p = new PropMaker("Trestle");
        p.Show(Toy.Key("Trestle", height), () =>
        {
            var m = new ModelBuilder();
            foreach (float x in new[] { -0.45f, 0.45f })
            {
                foreach (float z in new[] { -0.25f, 0.25f })
                    m.Box(V(0.06f, height * 1.03f, 0.06f), V(x, height / 2, z / 2), Toy.Yellow, bevel: 0.01f, euler: V(z > 0 ? 11f : -11f, 0f, 0f), finish: Finish.Metal);
                m.Box(V(0.1f, 0.08f, 0.16f), V(x, height - 0.09f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal);
            }
            return m.Box(V(0.96f, 0.05f, 0.05f), V(0f, height * 0.4f, 0f), Toy.Yellow, bevel: 0.01f, finish: Finish.Metal);
        });
        p.Point("Cradle", V(0f, height, 0f));
        return p.Done();
    }

    /// <summary>How deep the pit under the paving tiles is: where something lying in it rests.</summary>
    public const float PavementPit = 0.01f;

    /// <summary>A patch of grey paving slabs round a shallow dark pit where two loose tiles (<see cref="PavingTile"/>) lie side by side.</summary>
    public static Prop Pavement()
    {
        var p = new PropMaker("Pavement");
        p.Show("Pavement", () =>
        {
            const float w = 1.6f, d = 1.1f, pitW = 0.64f, pitD = 0.32f, h = 0.06f;
            var stone = Toy.Stone;
            var m = new ModelBuilder().Box(V(pitW, 0.01f, pitD), V(0f, 0.005f, 0f), Toy.Ink, bevel: 0f);
            m.Box(V((w - pitW) / 2, h, d), V(-(w + pitW) / 4, h / 2, 0f), stone, bevel: 0.01f)
                .Box(V((w - pitW) / 2, h, d), V((w + pitW) / 4, h / 2, 0f), stone, bevel: 0.01f)
                .Box(V(pitW, h, (d - pitD) / 2), V(0f, h / 2, -(d + pitD) / 4), stone, bevel: 0.01f)
                .Box(V(pitW, h, (d - pitD) / 2), V(0f, h / 2, (d + pitD) / 4), stone, bevel: 0.01f);
            // The joints between the slabs.
            foreach (float x in new[] { -0.64f, 0.64f })
                m.Box(V(0.015f, h + 0.002f, d), V(x, h / 2, 0f), Palette.Shade(stone, -0.25f), bevel: 0f);
            foreach (float z in new[] { -0.4f, 0.4f })
                m.Box(V(w, h + 0.002f, 0.015f), V(0f, h / 2, z), Palette.Shade(stone, -0.25f), bevel: 0f);
            return m;
        });
        return p.Done(footprint: new Vector2(1.6f, 1.1f));
    }

    /// <summary>A loose grey paving tile, a little proud of its pit.</summary>
    public static Prop PavingTile()
    {
        var p = new PropMaker("PavingTile");
        p.Show("PavingTile", () => new ModelBuilder().Box(V(0.3f, 0.06f, 0.3f), V(0f, 0.035f, 0f), Palette.Shade(Toy.Stone, 0.08f), bevel: 0.015f));
        p.Touch(p.root, 0.01f);
        return p.Done(shadow: false);
    }

    /// <summary>A robot's round charging dock, <paramref name="height"/> tall, with a glowing ring; "Top" the middle of its top.</summary>
    public static Prop ChargingDock(float height = 0.15f)
    {
        var p = new PropMaker("ChargingDock");
        p.Show(Toy.Key("ChargingDock", height), () => new ModelBuilder()
            .Cylinder(0.75f, height, V(0f, height / 2, 0f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal)
            .Torus(0.62f, 0.025f, V(0f, height, 0f), Toy.LampGreen, finish: Finish.Glow));
        p.Point("Top", V(0f, height, 0f));
        return p.Done();
    }
}
