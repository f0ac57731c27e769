namespace Gizmora;

/// <summary>
/// The factory hall's own things: the robot dinosaur on its treadmill, the grinder, the overhead robot arm, the
/// key console and the treadmill's control box.
/// </summary>
public static partial class Props
{
    private static readonly Color HallDinoGreen = Palette.Hex("#4E8F5A"), HallDinoBelly = Palette.Hex("#B9C7A0"), HallHazard = Palette.Hex("#F2C230");

    /// <summary>
    /// A robot dinosaur about 2.6 tall standing on two legs, facing +x: each of "Body", "Head", "Tail", "LegL", "LegR",
    /// "ArmL" and "ArmR" is a part of its own (it breaks into them); "Jaw" hangs under the head. Its feet are at the origin.
    /// </summary>
    public static Prop FactoryHallDinosaur()
    {
        var p = new PropMaker("FactoryHallDinosaur");
        var body = p.Pivot("Body", V(0f, 1.55f, 0f));
        p.Show("FactoryHallDinoBody", () => new ModelBuilder()
            .Sphere(0.62f, Vector3.Zero, HallDinoGreen, scale: V(1.35f, 0.95f, 0.85f), finish: Finish.Gloss)
            .Sphere(0.45f, V(0.1f, -0.2f, 0f), HallDinoBelly, scale: V(1.3f, 0.9f, 0.95f), finish: Finish.Gloss)
            .Box(V(0.9f, 0.08f, 0.3f), V(-0.1f, 0.58f, 0f), HallHazard, bevel: 0.03f)
            // The neck up to the head.
            .Cylinder(0.24f, 0.75f, V(0.62f, 0.45f, 0f), HallDinoGreen, euler: V(0f, 0f, -45f), finish: Finish.Gloss)
            .Cylinder(0.06f, 0.5f, V(-0.35f, 0.5f, 0.3f), Toy.Chrome, euler: V(0f, 0f, 30f), finish: Finish.Metal), body);
        var head = p.Pivot("Head", V(0.85f, 2.25f, 0f));
        p.Show("FactoryHallDinoHead", () => new ModelBuilder()
            .Box(V(0.85f, 0.42f, 0.5f), V(0.2f, 0f, 0f), HallDinoGreen, bevel: 0.12f, finish: Finish.Gloss)
            .Box(V(0.3f, 0.36f, 0.36f), V(-0.25f, -0.18f, 0f), HallDinoGreen, bevel: 0.08f, finish: Finish.Gloss)
            .Sphere(0.07f, V(0.2f, 0.12f, -0.24f), Toy.LampRed, finish: Finish.Glow)
            .Sphere(0.07f, V(0.2f, 0.12f, 0.24f), Toy.LampRed, finish: Finish.Glow)
            .Box(V(0.6f, 0.05f, 0.44f), V(0.3f, -0.2f, 0f), Toy.White)
            .Cone(0.04f, 0.1f, V(0.5f, -0.24f, -0.2f), Toy.White, euler: V(180f, 0f, 0f))
            .Cone(0.04f, 0.1f, V(0.35f, -0.24f, -0.21f), Toy.White, euler: V(180f, 0f, 0f))
            .Cone(0.04f, 0.1f, V(0.2f, -0.24f, -0.21f), Toy.White, euler: V(180f, 0f, 0f))
            .Cone(0.04f, 0.1f, V(0.5f, -0.24f, 0.2f), Toy.White, euler: V(180f, 0f, 0f))
            .Cone(0.04f, 0.1f, V(0.35f, -0.24f, 0.21f), Toy.White, euler: V(180f, 0f, 0f)), head);
        var jaw = p.Pivot("Jaw", V(-0.05f, -0.22f, 0f), head);
        p.Show("FactoryHallDinoJaw", () => new ModelBuilder()
            .Box(V(0.7f, 0.14f, 0.42f), V(0.3f, -0.05f, 0f), HallDinoBelly, bevel: 0.05f, finish: Finish.Gloss)
            .Box(V(0.55f, 0.05f, 0.38f), V(0.32f, 0.04f, 0f), Toy.White), jaw);
        var tail = p.Pivot("Tail", V(-0.75f, 1.6f, 0f));
        p.Show("FactoryHallDinoTail", () => new ModelBuilder()
            .Cone(0.34f, 1.5f, V(-0.6f, 0f, 0f), HallDinoGreen, euler: V(0f, 0f, 100f), finish: Finish.Gloss)
            .Box(V(0.5f, 0.06f, 0.2f), V(-0.4f, 0.28f, 0f), HallHazard, bevel: 0.02f), tail);
        foreach (var (name, z) in new[] { ("LegL", -0.32f), ("LegR", 0.32f) })
        {
            var leg = p.Pivot(name, V(0f, 1.2f, z));
            p.Show("FactoryHallDinoLeg", () => new ModelBuilder()
                .Sphere(0.32f, Vector3.Zero, HallDinoGreen, scale: V(1.1f, 1.3f, 0.7f), finish: Finish.Gloss)
                .Cylinder(0.11f, 0.9f, V(0f, -0.6f, 0f), Toy.Iron, finish: Finish.Metal)
                .Box(V(0.5f, 0.14f, 0.26f), V(0.12f, -1.13f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal), leg);
        }
        foreach (var (name, z) in new[] { ("ArmL", -0.4f), ("ArmR", 0.4f) })
        {
            var arm = p.Pivot(name, V(0.6f, 1.75f, z));
            p.Show("FactoryHallDinoArm", () => new ModelBuilder()
                .Cylinder(0.06f, 0.3f, V(0.08f, -0.12f, 0f), Toy.Iron, euler: V(0f, 0f, 30f), finish: Finish.Metal)
                .Box(V(0.14f, 0.08f, 0.1f), V(0.18f, -0.26f, 0f), HallDinoGreen, bevel: 0.02f), arm);
        }
        p.Point("Mouth", V(0.5f, -0.1f, 0f), head);
        return p.Done(footprint: new Vector2(2f, 1f));
    }

    /// <summary>
    /// A long treadmill, 5.6 along x, 1.6 wide, its deck 0.5 up: the belt is the scene's own surface over "Deck"
    /// (its middle); "Front" is the deck's +x end.
    /// </summary>
    public static Prop FactoryHallTreadmill()
    {
        var p = new PropMaker("FactoryHallTreadmill");
        p.Show("FactoryHallTreadmillFrame", () =>
        {
            var m = new ModelBuilder()
                .Box(V(5.6f, 0.36f, 0.14f), V(0f, 0.3f, -0.83f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
                .Box(V(5.6f, 0.36f, 0.14f), V(0f, 0.3f, 0.83f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
                .Box(V(5.5f, 0.3f, 1.5f), V(0f, 0.3f, 0f), Toy.Rubber, bevel: 0.02f)
                .Cylinder(0.24f, 1.56f, V(-2.75f, 0.3f, 0f), Toy.Steel, euler: V(90f, 0f, 0f), finish: Finish.Metal)
                .Cylinder(0.24f, 1.56f, V(2.75f, 0.3f, 0f), Toy.Steel, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            for (int i = 0; i < 4; i++)
                m.Box(V(0.16f, 0.14f, 1.8f), V(-2.2f + i * 1.45f, 0.07f, 0f), Toy.Ink, bevel: 0.02f);
            // Hazard stripes along the side rails.
            for (int i = 0; i < 7; i++)
            {
                m.Box(V(0.3f, 0.1f, 0.02f), V(-2.4f + i * 0.8f, 0.42f, -0.91f), HallHazard, euler: V(0f, 0f, 30f));
                m.Box(V(0.3f, 0.1f, 0.02f), V(-2.4f + i * 0.8f, 0.42f, 0.91f), HallHazard, euler: V(0f, 0f, 30f));
            }
            return m;
        });
        p.Point("Deck", V(0f, 0.5f, 0f));
        p.Point("Front", V(2.8f, 0.5f, 0f));
        return p.Done(footprint: new Vector2(5.8f, 2f));
    }

    /// <summary>A grinder 1.4 tall, facing -z: its toothed "Drum" turns about z, and the guard "Arm" swings about z over it from its hub.</summary>
    public static Prop FactoryHallGrinder()
    {
        var p = new PropMaker("FactoryHallGrinder");
        p.Show("FactoryHallGrinderBase", () => new ModelBuilder()
            .Box(V(1.4f, 0.8f, 1f), V(0f, 0.4f, 0f), Toy.Orange, bevel: 0.06f, finish: Finish.Gloss)
            .Box(V(1.45f, 0.1f, 1.05f), V(0f, 0.06f, 0f), Toy.Ink, bevel: 0.02f)
            .Box(V(1f, 0.08f, 0.02f), V(0f, 0.6f, -0.51f), HallHazard));
        var drum = p.Pivot("Drum", V(0f, 1.05f, 0f));
        p.Show("FactoryHallGrinderDrum", () =>
        {
            var m = new ModelBuilder().Cylinder(0.32f, 0.8f, Vector3.Zero, Toy.Steel, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            for (int i = 0; i < 10; i++)
            {
                float a = i * 36f * MathF.PI / 180f;
                m.Cone(0.07f, 0.16f, V(MathF.Cos(a) * 0.36f, MathF.Sin(a) * 0.36f, 0f), Toy.Chrome, euler: V(0f, 0f, i * 36f - 90f), finish: Finish.Metal);
            }
            return m;
        }, drum);
        var arm = p.Pivot("Arm", V(0f, 1.05f, -0.46f));
        p.Show("FactoryHallGrinderArm", () => new ModelBuilder()
            .Cylinder(0.1f, 0.08f, Vector3.Zero, Toy.Ink, euler: V(90f, 0f, 0f))
            .Box(V(0.7f, 0.12f, 0.06f), V(0.35f, 0f, 0f), HallHazard, bevel: 0.03f, finish: Finish.Gloss), arm);
        return p.Done(footprint: new Vector2(1.5f, 1.1f));
    }

    /// <summary>
    /// An overhead robot arm on a post 2.5 tall: "Turret" turns about y on top and rides up and down on its mast, its
    /// boom reaches 2.4 along the turret's +x, and the claws' "Drop" hangs at its end, moved along y; "Claws" at its foot holds things.
    /// </summary>
    public static Prop FactoryHallArm()
    {
        var p = new PropMaker("FactoryHallArm");
        p.Show("FactoryHallArmPost", () => new ModelBuilder()
            .Box(V(0.9f, 0.2f, 0.9f), V(0f, 0.1f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
            .Cylinder(0.2f, 2.3f, V(0f, 1.35f, 0f), Toy.Orange, finish: Finish.Gloss)
            .Box(V(0.26f, 0.3f, 0.02f), V(0f, 0.8f, -0.2f), HallHazard));
        var turret = p.Pivot("Turret", V(0f, 2.9f, 0f));
        p.Show("FactoryHallArmTurret", () => new ModelBuilder()
            .Cylinder(0.3f, 0.3f, Vector3.Zero, Toy.Ink, finish: Finish.Metal)
            // The mast it rides up and down the post on.
            .Cylinder(0.13f, 1.6f, V(0f, -0.8f, 0f), Toy.Chrome, finish: Finish.Metal)
            .Box(V(2.6f, 0.22f, 0.26f), V(1.15f, 0.05f, 0f), Toy.Orange, bevel: 0.06f, finish: Finish.Gloss)
            .Box(V(2.2f, 0.05f, 0.28f), V(1.15f, 0.18f, 0f), HallHazard), turret);
        var drop = p.Pivot("Drop", V(2.4f, 0f, 0f), turret);
        p.Show("FactoryHallArmDrop", () => new ModelBuilder()
            .Cylinder(0.05f, 1.2f, V(0f, -0.6f, 0f), Toy.Chrome, finish: Finish.Metal)
            .Cylinder(0.16f, 0.14f, V(0f, -1.2f, 0f), Toy.Iron, finish: Finish.Metal), drop);
        var claws = p.Pivot("Claws", V(0f, -1.3f, 0f), drop);
        p.Show("FactoryHallArmClaws", () => new ModelBuilder()
            .Box(V(0.05f, 0.32f, 0.14f), V(-0.2f, -0.12f, 0f), Toy.Steel, bevel: 0.02f, euler: V(0f, 0f, -15f), finish: Finish.Metal)
            .Box(V(0.05f, 0.32f, 0.14f), V(0.2f, -0.12f, 0f), Toy.Steel, bevel: 0.02f, euler: V(0f, 0f, 15f), finish: Finish.Metal), claws);
        return p.Done(footprint: new Vector2(1f, 1f));
    }

    /// <summary>
    /// A console desk about 1 tall, facing -z: "KeyIn" stands over the keyhole on its top's front right, the touched
    /// "Panel" with its "Screen" and "Icon" lies under the "Lid", hinged along the panel's back (a turn about x flips it open).
    /// </summary>
    public static Prop FactoryHallConsole()
    {
        var p = new PropMaker("FactoryHallConsole");
        p.Show("FactoryHallConsoleDesk", () => new ModelBuilder()
            .Box(V(1.2f, 0.9f, 0.7f), V(0f, 0.45f, 0f), Toy.Navy, bevel: 0.05f, finish: Finish.Gloss)
            .Box(V(1.1f, 0.04f, 0.62f), V(0f, 0.91f, 0f), Toy.Ink)
            .Box(V(0.2f, 0.2f, 0.04f), V(0.35f, 0.6f, -0.36f), Toy.Steel, bevel: 0.02f, finish: Finish.Metal)
            .Cylinder(0.04f, 0.03f, V(0.35f, 0.6f, -0.385f), Toy.Ink, euler: V(90f, 0f, 0f))
            // The keyhole on a block at the front right of the top, clear of the lid.
            .Box(V(0.24f, 0.12f, 0.2f), V(0.42f, 0.96f, -0.22f), Toy.Steel, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.03f, 0.01f, 0.1f), V(0.42f, 1.02f, -0.22f), Toy.Ink));
        p.Point("KeyIn", V(0.42f, 1.18f, -0.22f));
        var panel = p.Pivot("Panel", V(-0.12f, 0.93f, 0.02f));
        p.Surface("Screen", "FactoryHallConsoleScreen", () => new ModelBuilder().Box(V(0.5f, 0.01f, 0.34f), Vector3.Zero, Color.white),
            V(0f, 0.005f, 0f), new Material(Shader.Unlit) { color = Toy.ScreenDark, name = "FactoryHallScreen" }, panel);
        p.Surface("Icon", "FactoryHallConsoleIcon", () => new ModelBuilder().Box(V(0.14f, 0.012f, 0.14f), Vector3.Zero, Color.white),
            V(0f, 0.01f, 0f), new Material(Shader.Unlit) { color = Toy.Screen, name = "FactoryHallIcon" }, panel);
        p.Touch(panel, Vector3.Zero, V(0.6f, 0.08f, 0.44f));
        // The lid's hinge runs along the back; it lies forward of it, so a negative turn about x lifts it up and over.
        var lid = p.Pivot("Lid", V(-0.12f, 0.96f, 0.22f), euler: V(0f, 180f, 0f));
        p.Show("FactoryHallConsoleLid", () => new ModelBuilder()
            .Box(V(0.66f, 0.05f, 0.46f), V(0f, 0.025f, 0.23f), Toy.Sky, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.3f, 0.04f, 0.06f), V(0f, 0.06f, 0.4f), HallHazard), lid);
        return p.Done(footprint: new Vector2(1.3f, 0.8f));
    }

    /// <summary>
    /// The treadmill's control box 1.1 tall, facing -z: "Slot" takes its battery at the front, "LeverWell" is the top
    /// of the well its lever rises from, and the flap "Cover" before the well turns about x on its foot.
    /// </summary>
    public static Prop FactoryHallControlBox()
    {
        var p = new PropMaker("FactoryHallControlBox");
        // The lever's well runs across between the front and back upper blocks.
        p.Show("FactoryHallControlBoxBody", () => new ModelBuilder()
            .Box(V(0.9f, 0.5f, 0.7f), V(0f, 0.25f, 0f), Toy.Yellow, bevel: 0.05f, finish: Finish.Gloss)
            .Box(V(0.9f, 0.6f, 0.27f), V(0f, 0.8f, -0.215f), Toy.Yellow, bevel: 0.04f, finish: Finish.Gloss)
            .Box(V(0.9f, 0.6f, 0.15f), V(0f, 0.8f, 0.275f), Toy.Yellow, bevel: 0.04f, finish: Finish.Gloss)
            .Box(V(0.9f, 0.02f, 0.28f), V(0f, 0.51f, 0.06f), Toy.Ink)
            .Box(V(0.26f, 0.2f, 0.04f), V(-0.2f, 0.75f, -0.36f), Toy.Ink, bevel: 0.02f));
        var slot = p.Part("Slot", V(-0.2f, 0.75f, -0.37f));
        p.Touch(slot, Vector3.Zero, V(0.3f, 0.24f, 0.08f));
        p.Point("BatteryIn", V(-0.2f, 0.75f, -0.3f));
        p.Point("LeverWell", V(0f, 1.1f, 0.06f));
        // A flap standing along the front of the lever's well, hinged at its foot: a negative turn about x drops it forward.
        var cover = p.Pivot("Cover", V(0f, 1.1f, -0.1f));
        p.Show("FactoryHallControlBoxCover", () => new ModelBuilder()
            .Box(V(0.84f, 0.36f, 0.03f), V(0f, 0.18f, 0f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.6f, 0.08f, 0.035f), V(0f, 0.2f, -0.005f), HallHazard), cover);
        return p.Done(footprint: new Vector2(1f, 0.8f));
    }

    /// <summary>
    /// A hard-shell briefcase lying flat, facing -z, hollow so things stand in it: its "Lid" turns about x on the hinge
    /// along the back (negative turns about -x lift its front); "Inside" is the middle of its floor.
    /// </summary>
    public static Prop FactoryHallBriefcase()
    {
        var p = new PropMaker("FactoryHallBriefcase");
        const float w = 0.9f, d = 0.62f, h = 0.22f, t = 0.025f;
        var shell = Palette.Hex("#7A8796");
        p.Show("FactoryHallBriefcaseBody", () => new ModelBuilder()
            .Box(V(w, t, d), V(0f, t / 2, 0f), shell, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(w, h, t), V(0f, h / 2, -d / 2 + t / 2), shell, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(w, h, t), V(0f, h / 2, d / 2 - t / 2), shell, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(t, h, d), V(-w / 2 + t / 2, h / 2, 0f), shell, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(t, h, d), V(w / 2 - t / 2, h / 2, 0f), shell, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(w - 2 * t, 0.01f, d - 2 * t), V(0f, t + 0.005f, 0f), Toy.Ink)
            .Tube(new[] { V(-0.13f, 0.12f, -d / 2 - 0.005f), V(-0.13f, 0.12f, -d / 2 - 0.08f), V(0.13f, 0.12f, -d / 2 - 0.08f), V(0.13f, 0.12f, -d / 2 - 0.005f) },
                0.022f, Toy.Ink, corner: 0.04f)
            .Box(V(0.08f, 0.05f, 0.02f), V(-0.3f, h - 0.03f, -d / 2 - 0.008f), Toy.Brass, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.08f, 0.05f, 0.02f), V(0.3f, h - 0.03f, -d / 2 - 0.008f), Toy.Brass, bevel: 0.01f, finish: Finish.Metal));
        var lid = p.Pivot("Lid", V(0f, h, d / 2));
        p.Show("FactoryHallBriefcaseLid", () => new ModelBuilder()
            .Box(V(w, t, d), V(0f, 0.07f, -d / 2), shell, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(w, 0.07f, t), V(0f, 0.035f, -d + t / 2), shell, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(w, 0.07f, t), V(0f, 0.035f, -t / 2), shell, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(t, 0.07f, d), V(-w / 2 + t / 2, 0.035f, -d / 2), shell, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(t, 0.07f, d), V(w / 2 - t / 2, 0.035f, -d / 2), shell, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(w - 0.2f, 0.01f, 0.08f), V(0f, 0.087f, -d / 2), HallHazard), lid);
        p.Touch(lid, V(0f, 0.05f, -d / 2), V(w, 0.1f, d));
        p.Point("Inside", V(0f, t + 0.01f, 0f));
        return p.Done(footprint: new Vector2(1f, 0.7f));
    }
}
