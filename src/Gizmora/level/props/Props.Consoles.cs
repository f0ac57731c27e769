namespace Gizmora;

/// <summary>The consoles and screens: the puzzle console, a control desk, monitors, a connector pad and a compartment.</summary>
public static partial class Props
{
    /// <summary>
    /// The kit's monitor as a puzzle monitor: the puzzle "Icon" under its "Screen" has a material of its own, and the
    /// "KeySlot" on its right side takes a puzzle key at the point "KeyPlugged" (its mouth faces +x).
    /// </summary>
    public static Prop PuzzleMonitor(Color? color = null)
    {
        var p = new PropMaker(Monitor(color));
        p.Surface("Icon", "PuzzleMonitorIcon", () => new ModelBuilder().Extrude(Shapes.RoundedRect(0.16f, 0.08f, 0.03f), 0.01f, Vector3.Zero, Color.white,
                bevel: 0f, finish: Finish.Glow),
            V(-0.42f, 0.555f, -0.19f), PropMaker.Glowing(Toy.Grey));
        var slot = p.Part("KeySlot", V(0.8f, 0.8f, 0f));
        p.Show("PuzzleMonitorSlot", () => new ModelBuilder()
            .Box(V(0.3f, 0.26f, 0.3f), Vector3.Zero, Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
            .Box(V(0.05f, 0.12f, 0.2f), V(0.14f, 0f, 0f), Toy.Ink, bevel: 0f), slot);
        p.Touch(slot, Vector3.Zero, V(0.42f, 0.38f, 0.42f));
        p.Point("KeyPlugged", V(0.18f, 0f, 0f), slot);
        return p.prop;
    }

    /// <summary>
    /// A hatch box for a robot's leg (its front facing -z): the "Door" flap, hinged along its top edge (closed at
    /// Euler (0, -90, 0); turning about its own z swings it up and out), the keyhole "Keyhole" beside it with the
    /// point "HandleIn" in its mouth, and the point "Inside" behind the flap.
    /// </summary>
    public static Prop Compartment(Color? color = null)
    {
        var paint = color ?? Toy.Orange;
        var p = new PropMaker("Compartment");
        p.Show(Toy.Key("CompartmentBox", paint), () => new ModelBuilder()
            .Box(V(0.5f, 0.42f, 0.16f), V(0f, 0f, 0.03f), paint, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.3f, 0.26f, 0.04f), V(-0.05f, 0f, -0.05f), Toy.Ink, bevel: 0f)
            .Cylinder(0.055f, 0.04f, V(0.17f, 0f, -0.06f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Box(V(0.05f, 0.05f, 0.02f), V(0.17f, 0f, -0.08f), Toy.Ink, bevel: 0f));
        var door = p.Pivot("Door", V(-0.05f, 0.14f, -0.07f), null, V(0f, -90f, 0f));
        p.Show(Toy.Key("CompartmentDoor", paint), () => new ModelBuilder()
            .Box(V(0.03f, 0.28f, 0.32f), V(0f, -0.14f, 0f), Palette.Shade(paint, 0.1f), bevel: 0.01f, finish: Finish.Gloss)
            .Box(V(0.02f, 0.04f, 0.1f), V(-0.02f, -0.24f, 0f), Toy.Chrome, bevel: 0.005f, finish: Finish.Metal), door);
        var keyhole = p.Part("Keyhole", V(0.17f, 0f, -0.08f));
        p.Touch(keyhole, Vector3.Zero, V(0.14f, 0.14f, 0.06f));
        p.Point("HandleIn", V(0.17f, 0f, -0.08f));
        // A crank rests a little out of the keyhole, and is shown coming in from further out.
        p.Point("HandleOut", V(0.17f, 0f, -0.28f));
        p.Point("HandleStart", V(0.17f, 0f, -1.33f));
        p.Point("Inside", V(-0.05f, -0.06f, 0f));
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A flat puzzle pad set into a desk: a frame round its "Screen" and "Icon" (materials of their own); the whole
    /// pad is one touched part on the root.
    /// </summary>
    public static Prop ConnectorPad(Color? color = null)
    {
        var paint = color ?? Toy.Navy;
        var p = new PropMaker("ConnectorPad");
        p.Show(Toy.Key("ConnectorPad", paint), () => new ModelBuilder()
            .Box(V(0.6f, 0.04f, 0.46f), V(0f, 0.02f, 0f), paint, bevel: 0.01f, finish: Finish.Gloss));
        p.Surface("Screen", "PadScreen", () => new ModelBuilder().Box(V(0.5f, 0.01f, 0.36f), Vector3.Zero, Color.white, bevel: 0f, finish: Finish.Glow),
            V(0f, 0.045f, 0f), PropMaker.Glowing(Toy.ScreenDark));
        p.Surface("Icon", "PadIcon", () => new ModelBuilder().Extrude(Shapes.RoundedRect(0.12f, 0.12f, 0.03f), 0.01f, Vector3.Zero, Color.white, bevel: 0f,
                finish: Finish.Glow),
            V(0f, 0.055f, 0f), PropMaker.Glowing(Toy.Grey), euler: V(90f, 0f, 0f));
        p.Touch(p.root, 0.02f);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A puzzle console on a pedestal: the connector's "Screen" and its "Icon" (materials of their own, in front of
    /// the screen) and a row of buttons; the whole console is one touched part on the root.
    /// </summary>
    public static Prop PuzzleConsole(Color? color = null)
    {
        var paint = color ?? Toy.Navy;
        var p = new PropMaker("PuzzleConsole");
        p.Show(Toy.Key("PuzzleConsole", paint), () => new ModelBuilder()
            .Box(V(0.56f, 0.5f, 0.4f), V(0f, 0.25f, 0.05f), Palette.Shade(paint, -0.2f), bevel: 0.05f)
            .Box(V(0.9f, 0.75f, 0.5f), V(0f, 0.86f, 0f), paint, bevel: 0.08f, finish: Finish.Gloss)
            .Box(V(0.7f, 0.5f, 0.04f), V(0f, 0.92f, -0.25f), Toy.Ink, bevel: 0.02f)
            .Box(V(0.92f, 0.08f, 0.52f), V(0f, 1.26f, 0f), Toy.Yellow, bevel: 0.03f, finish: Finish.Gloss)
            .Cylinder(0.04f, 0.04f, V(-0.25f, 0.58f, -0.26f), Toy.Red, euler: V(90f, 0f, 0f), finish: Finish.Gloss, keep: true)
            .Cylinder(0.04f, 0.04f, V(-0.13f, 0.58f, -0.26f), Toy.Yellow, euler: V(90f, 0f, 0f), finish: Finish.Gloss, keep: true)
            .Cylinder(0.04f, 0.04f, V(0f, 0.58f, -0.26f), Toy.Green, euler: V(90f, 0f, 0f), finish: Finish.Gloss, keep: true)
            .Box(V(0.2f, 0.06f, 0.04f), V(0.22f, 0.58f, -0.26f), Toy.Steel, bevel: 0.01f, finish: Finish.Metal));
        p.Surface("Screen", "ConsoleScreen", () => new ModelBuilder().Box(V(0.6f, 0.4f, 0.02f), Vector3.Zero, Color.white, bevel: 0.01f, finish: Finish.Glow),
            V(0f, 0.92f, -0.28f), PropMaker.Glowing(Toy.ScreenDark));
        p.Surface("Icon", "ConsoleIcon", () => new ModelBuilder().Extrude(Shapes.RoundedRect(0.14f, 0.14f, 0.03f), 0.01f, Vector3.Zero, Color.white, bevel: 0f,
                finish: Finish.Glow),
            V(0f, 0.92f, -0.3f), PropMaker.Glowing(Toy.Grey));
        p.Touch(p.root, 0.02f);
        return p.Done();
    }

    /// <summary>
    /// A control desk: a tilted panel with its "Screen", a lever "Lever" sliding along z in the top (from z -0.25
    /// to 0.25), a hinged "Cover" over a panel at the front (turning about x at its back edge) and three flaps
    /// "Slot0" to "Slot2" along its front that turn about x.
    /// </summary>
    public static Prop ControlDesk(Color? color = null)
    {
        var paint = color ?? Toy.Orange;
        var p = new PropMaker("ControlDesk");
        p.Show(Toy.Key("ControlDesk", paint), () => new ModelBuilder()
            .Box(V(1.8f, 0.9f, 0.8f), V(0f, 0.45f, 0f), paint, bevel: 0.08f, finish: Finish.Gloss)
            .Box(V(1.82f, 0.1f, 0.82f), V(0f, 0.92f, 0f), Toy.Ink, bevel: 0.03f)
            .Box(V(1.6f, 0.5f, 0.12f), V(0f, 1.25f, 0.32f), Palette.Shade(paint, -0.15f), bevel: 0.05f, euler: V(-20f, 0f, 0f), finish: Finish.Gloss)
            .Box(V(0.3f, 0.04f, 0.62f), V(0.55f, 0.98f, -0.02f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.08f, 0.02f, 0.56f), V(0.55f, 1.0f, -0.02f), Toy.Ink, bevel: 0f));
        p.Surface("Screen", "DeskScreen", () => new ModelBuilder().Box(V(1.2f, 0.36f, 0.02f), Vector3.Zero, Color.white, bevel: 0.01f, finish: Finish.Glow),
            V(0f, 1.25f, 0.25f), PropMaker.Glowing(Toy.Screen), euler: V(-20f, 0f, 0f));
        var lever = p.Pivot("Lever", V(0.55f, 1.0f, -0.25f));
        p.Show("DeskLever", () => new ModelBuilder()
            .Cylinder(0.03f, 0.36f, V(0f, 0.18f, 0f), Toy.Chrome, finish: Finish.Metal)
            .Sphere(0.09f, V(0f, 0.38f, 0f), Toy.Red, finish: Finish.Gloss), lever);
        p.Touch(lever, 0.06f);
        var cover = p.Pivot("Cover", V(-0.45f, 0.97f, 0.2f));
        p.Show(Toy.Key("DeskCover", paint), () => new ModelBuilder()
            .Box(V(0.7f, 0.05f, 0.55f), V(0f, 0.025f, -0.275f), Toy.Steel, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.16f, 0.05f, 0.06f), V(0f, 0.06f, -0.5f), Toy.Ink, bevel: 0.015f), cover);
        p.Touch(cover);
        p.Point("Operator", V(0f, 0.9f, -0.1f));
        // A lever hidden in the desk rises out of its top; sockets inside its left side reach out of it.
        p.Point("LeverDown", V(0.5f, 0.17f, -0.1f));
        p.Point("LeverUp", V(0.5f, 0.97f, -0.1f));
        for (int i = 0; i < 3; i++)
        {
            p.Point("Socket" + i, V(-0.85f, 0.25f + i * 0.14f, 0.3f));
            p.Point("Reach" + i, V(-1.35f, 0.25f + i * 0.14f, 0.3f));
        }
        for (int i = 0; i < 3; i++)
        {
            var slot = p.Pivot("Slot" + i, V(-0.5f + i * 0.5f, 0.55f, -0.41f));
            p.Show("DeskSlot", () => new ModelBuilder()
                .Box(V(0.36f, 0.22f, 0.05f), V(0f, -0.11f, 0f), Toy.Ink, bevel: 0.02f)
                .Box(V(0.2f, 0.04f, 0.03f), V(0f, -0.16f, -0.03f), Toy.LampAmber, bevel: 0.005f, finish: Finish.Glow, keep: true), slot);
        }
        return p.Done();
    }

    /// <summary>A monitor on a stand: a chunky housing round its "Screen" (a material of its own, for a glowing or glitching picture).</summary>
    public static Prop Monitor(Color? color = null)
    {
        var paint = color ?? Toy.Cream;
        var p = new PropMaker("Monitor");
        p.Show(Toy.Key("Monitor", paint), () => new ModelBuilder()
            .Box(V(0.6f, 0.08f, 0.4f), V(0f, 0.04f, 0f), Palette.Shade(paint, -0.2f), bevel: 0.03f)
            .Box(V(0.14f, 0.5f, 0.1f), V(0f, 0.3f, 0.05f), Palette.Shade(paint, -0.2f), bevel: 0.03f)
            .Box(V(1.3f, 0.9f, 0.36f), V(0f, 0.95f, 0f), paint, bevel: 0.1f, finish: Finish.Gloss)
            .Box(V(1.12f, 0.72f, 0.04f), V(0f, 0.97f, -0.18f), Toy.Ink, bevel: 0.02f)
            .Cylinder(0.03f, 0.03f, V(0.5f, 0.56f, -0.18f), Toy.LampGreen, euler: V(90f, 0f, 0f), finish: Finish.Glow, keep: true));
        p.Surface("Screen", "MonitorScreen", () => new ModelBuilder().Box(V(1.04f, 0.64f, 0.02f), Vector3.Zero, Color.white, bevel: 0.01f, finish: Finish.Glow),
            V(0f, 0.97f, -0.2f), PropMaker.Glowing(Toy.Screen));
        p.Touch(p.root, 0.02f);
        return p.Done();
    }
}
