namespace Gizmora;

/// <summary>
/// The robot clinic's props, white with teal trim: its medicine cabinet, the defibrillator cart and its paddles, the
/// patient robot, the clinic's bin, its back wall with the exit door, and the power disk.
/// </summary>
public static partial class Props
{
    /// <summary>
    /// A tall white medicine cabinet facing -z with a teal cross: its "Door" turns about y on its left hinge (turned
    /// about -y it swings out towards the player); the hasp for a padlock is at "Hasp" and things lie at "Inside".
    /// </summary>
    /// <param name="sideHasp">The hasp's staple stands out of the right side, by the door's free edge, and "Hasp" beside
    /// it, so a padlock hung there, turned along the side, is clear of the door swinging out.</param>
    public static Prop ClinicCabinet(bool sideHasp = false)
    {
        const float w = 1f, h = 1.9f, d = 0.55f;
        var p = new PropMaker("ClinicCabinet");
        p.Show(sideHasp ? "ClinicCabinetBodySideHasp" : "ClinicCabinetBody", () => new ModelBuilder()
            .Box(V(0.05f, h, d), V(-w / 2 + 0.025f, h / 2, 0f), Toy.White, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.05f, h, d), V(w / 2 - 0.025f, h / 2, 0f), Toy.White, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(w, 0.06f, d), V(0f, h - 0.03f, 0f), Toy.White, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(w, 0.1f, d), V(0f, 0.05f, 0f), Toy.Teal, bevel: 0.02f)
            .Box(V(w - 0.1f, h - 0.1f, 0.04f), V(0f, h / 2, d / 2 - 0.02f), Palette.Shade(Toy.White, -0.12f))
            // Shelves, with a box of bandages and bottles for the eye.
            .Box(V(w - 0.1f, 0.04f, d - 0.08f), V(0f, 0.62f, 0f), Toy.Grey, bevel: 0.01f)
            .Box(V(w - 0.1f, 0.04f, d - 0.08f), V(0f, 1.32f, 0f), Toy.Grey, bevel: 0.01f)
            .Box(V(0.3f, 0.2f, 0.25f), V(-0.22f, 1.44f, 0.05f), Toy.Sky, bevel: 0.02f)
            .Cylinder(0.05f, 0.2f, V(0.2f, 1.44f, 0.05f), Toy.Red, finish: Finish.Gloss)
            .Cylinder(0.05f, 0.16f, V(0.32f, 1.42f, 0.05f), Toy.Teal, finish: Finish.Gloss)
            // The hasp's staple on the frame, or out of the side for the shackle to loop through.
            .Box(sideHasp ? V(0.12f, 0.04f, 0.06f) : V(0.06f, 0.12f, 0.08f), sideHasp ? V(w / 2 + 0.06f, 1.26f, -d / 2 + 0.1f) : V(w / 2 - 0.02f, 1.05f, -d / 2 - 0.04f),
                Toy.Chrome, bevel: 0.01f, finish: Finish.Metal));
        var door = p.Pivot("Door", V(-w / 2 + 0.03f, 0f, -d / 2 - 0.02f));
        p.Show("ClinicCabinetDoor", () => new ModelBuilder()
            .Box(V(w - 0.04f, h - 0.06f, 0.04f), V((w - 0.04f) / 2, h / 2, 0f), Toy.White, bevel: 0.015f, finish: Finish.Gloss)
            .Box(V(0.42f, 0.12f, 0.02f), V(w / 2, 1.35f, -0.03f), Toy.Teal, keep: true)
            .Box(V(0.12f, 0.42f, 0.02f), V(w / 2, 1.35f, -0.03f), Toy.Teal, keep: true)
            .Box(V(0.04f, 0.3f, 0.05f), V(w - 0.16f, 0.95f, -0.04f), Toy.Chrome, bevel: 0.01f, finish: Finish.Metal)
            // The hasp's flap over the staple.
            .Box(V(0.14f, 0.06f, 0.02f), V(w - 0.08f, 1.05f, -0.03f), Toy.Chrome, bevel: 0.005f, finish: Finish.Metal), door);
        p.Touch(door, V((w - 0.04f) / 2, h / 2, 0f), V(w - 0.04f, h - 0.06f, 0.06f));
        p.Point("Hasp", sideHasp ? V(w / 2 + 0.11f, 1.05f, -d / 2 + 0.1f) : V(w / 2 - 0.02f, 1.05f, -d / 2 - 0.16f));
        p.Point("Inside", V(0f, 0.66f, 0f));
        return p.Done(footprint: new Vector2(w, d));
    }

    /// <summary>
    /// The defibrillator cart facing -z: a white box on four castors "Wheel0".."Wheel3" (each turning about x), a
    /// teal screen "Screen", two paddle cradles on top at "LeftRest" and "RightRest" (the right one is the empty
    /// slot "HandleSlot"), cable sockets "LeftSocket" and "RightSocket" on the front and the shock button at "Button".
    /// </summary>
    public static Prop ClinicDefibCart()
    {
        var p = new PropMaker("ClinicDefibCart");
        p.Show("ClinicDefibCartBody", () => new ModelBuilder()
            .Box(V(0.8f, 0.7f, 0.5f), V(0f, 0.55f, 0f), Toy.White, bevel: 0.06f, finish: Finish.Gloss)
            .Box(V(0.84f, 0.06f, 0.54f), V(0f, 0.22f, 0f), Toy.Teal, bevel: 0.02f)
            .Box(V(0.84f, 0.05f, 0.54f), V(0f, 0.91f, 0f), Toy.Teal, bevel: 0.02f)
            .Box(V(0.5f, 0.3f, 0.06f), V(0f, 1.08f, 0.2f), Toy.White, bevel: 0.03f, finish: Finish.Gloss)
            // The paddles' cradles.
            .Box(V(0.2f, 0.05f, 0.3f), V(-0.22f, 0.95f, -0.06f), Toy.Iron, bevel: 0.015f, finish: Finish.Metal)
            .Box(V(0.2f, 0.05f, 0.3f), V(0.22f, 0.95f, -0.06f), Toy.Iron, bevel: 0.015f, finish: Finish.Metal)
            .Box(V(0.13f, 0.02f, 0.13f), V(0.22f, 0.975f, -0.06f), Toy.Ink, keep: true)
            .Cylinder(0.04f, 0.04f, V(-0.3f, 0.55f, -0.26f), Toy.Ink, euler: V(90f, 0f, 0f))
            .Cylinder(0.04f, 0.04f, V(0.3f, 0.55f, -0.26f), Toy.Ink, euler: V(90f, 0f, 0f))
            .Cylinder(0.085f, 0.04f, V(0f, 0.6f, -0.26f), Toy.Grey, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            // The castors' forks.
            .Box(V(0.04f, 0.1f, 0.06f), V(-0.32f, 0.16f, -0.18f), Toy.Iron, finish: Finish.Metal)
            .Box(V(0.04f, 0.1f, 0.06f), V(0.32f, 0.16f, -0.18f), Toy.Iron, finish: Finish.Metal)
            .Box(V(0.04f, 0.1f, 0.06f), V(-0.32f, 0.16f, 0.18f), Toy.Iron, finish: Finish.Metal)
            .Box(V(0.04f, 0.1f, 0.06f), V(0.32f, 0.16f, 0.18f), Toy.Iron, finish: Finish.Metal));
        p.Surface("Screen", "ClinicDefibScreen", () => new ModelBuilder().Box(V(0.4f, 0.2f, 0.01f), Vector3.Zero, Color.white, finish: Finish.Glow),
            V(0f, 1.1f, 0.165f), PropMaker.Glowing(Toy.Teal));
        int i = 0;
        foreach (var (x, z) in new[] { (-0.32f, -0.18f), (0.32f, -0.18f), (-0.32f, 0.18f), (0.32f, 0.18f) })
        {
            var wheel = p.Pivot("Wheel" + i++, V(x, 0.08f, z));
            p.Show("ClinicDefibCastor", () => new ModelBuilder()
                .Cylinder(0.08f, 0.05f, Vector3.Zero, Toy.Rubber, euler: V(0f, 0f, 90f))
                .Box(V(0.055f, 0.03f, 0.1f), Vector3.Zero, Toy.Teal), wheel);
        }
        p.Point("LeftRest", V(-0.22f, 0.99f, -0.06f));
        p.Point("RightRest", V(0.22f, 0.99f, -0.06f));
        p.Point("HandleSlot", V(0.22f, 0.99f, -0.06f));
        p.Point("LeftSocket", V(-0.3f, 0.55f, -0.28f));
        p.Point("RightSocket", V(0.3f, 0.55f, -0.28f));
        p.Point("Button", V(0f, 0.6f, -0.3f));
        p.Touch(p.root, V(0f, 0.5f, 0f), V(0.84f, 0.8f, 0.54f));
        return p.Done(footprint: new Vector2(0.84f, 0.54f));
    }

    /// <summary>A defibrillator paddle: a teal grip over a chrome pad (its face down at the origin), the cable leaving its back at "CableEnd".</summary>
    public static Prop ClinicPaddle()
    {
        var p = new PropMaker("ClinicPaddle");
        p.Show("ClinicPaddle", () => new ModelBuilder()
            .Cylinder(0.075f, 0.03f, V(0f, 0.015f, 0f), Toy.Chrome, finish: Finish.Metal)
            .Cylinder(0.06f, 0.04f, V(0f, 0.05f, 0f), Toy.White, finish: Finish.Gloss)
            .Box(V(0.05f, 0.11f, 0.05f), V(0f, 0.12f, 0f), Toy.Teal, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.16f, 0.04f, 0.06f), V(0f, 0.19f, 0f), Toy.Teal, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.03f, 0.02f, 0.03f), V(0.05f, 0.215f, 0f), Toy.LampAmber, finish: Finish.Glow, keep: true));
        p.Point("CableEnd", V(0f, 0.05f, 0.06f));
        p.Touch(p.root, 0.03f);
        p.prop.barAngles = new Vector3(-30f, 20f, 0f);
        return p.Done(shadow: false);
    }

    /// <summary>A power disk: a thick glowing teal puck with a chrome rim, lying flat.</summary>
    public static Prop ClinicPowerDisk()
    {
        var p = new PropMaker("ClinicPowerDisk");
        p.Show("ClinicPowerDisk", () => new ModelBuilder()
            .Cylinder(0.11f, 0.04f, V(0f, 0.02f, 0f), Toy.Chrome, finish: Finish.Metal)
            .Cylinder(0.07f, 0.045f, V(0f, 0.025f, 0f), Toy.Teal, finish: Finish.Glow, keep: true));
        p.Touch(p.root, 0.03f);
        p.prop.barAngles = new Vector3(-70f, 0f, 0f);
        return p.Done();
    }

    /// <summary>
    /// The patient robot, a head taller than the player's: white with teal joints, facing -z. Its chest has the two
    /// paddle slots "LeftSlot" and "RightSlot"; the "Stomach" hatch hangs from its top edge and swings up about x
    /// (positive angles) on the cavity where the point "DiskBed" lies between the gears "Gear0" and "Gear1".
    /// </summary>
    public static Prop ClinicPatientRobot()
    {
        var p = new PropMaker("ClinicPatientRobot");
        p.Show("ClinicPatientRobotBody", () =>
        {
            var m = new ModelBuilder();
            foreach (float x in new[] { -0.25f, 0.25f })
                m.Box(V(0.24f, 0.7f, 0.28f), V(x, 0.35f, 0f), Toy.White, bevel: 0.08f, finish: Finish.Gloss)
                    .Box(V(0.3f, 0.1f, 0.36f), V(x, 0.05f, -0.03f), Toy.Teal, bevel: 0.04f)
                    .Sphere(0.14f, V(x, 0.72f, 0f), Toy.Teal, finish: Finish.Gloss);
            // The torso, hollow at the belly behind the hatch.
            m.Box(V(1f, 0.55f, 0.62f), V(0f, 1.55f, 0f), Toy.White, bevel: 0.14f, finish: Finish.Gloss)
                .Box(V(0.86f, 0.6f, 0.3f), V(0f, 1.02f, 0.16f), Toy.White, bevel: 0.1f, finish: Finish.Gloss)
                .Box(V(0.17f, 0.6f, 0.26f), V(-0.345f, 1.02f, -0.12f), Toy.White, bevel: 0.04f, finish: Finish.Gloss)
                .Box(V(0.17f, 0.6f, 0.26f), V(0.345f, 1.02f, -0.12f), Toy.White, bevel: 0.04f, finish: Finish.Gloss)
                .Box(V(0.52f, 0.4f, 0.02f), V(0f, 1.02f, 0f), Toy.Ink, keep: true)
                .Box(V(0.92f, 0.08f, 0.58f), V(0f, 1.3f, 0f), Toy.Teal, bevel: 0.03f)
                // Chest slots: dark pads ringed in teal.
                .Cylinder(0.1f, 0.03f, V(-0.22f, 1.6f, -0.31f), Toy.Teal, euler: V(90f, 0f, 0f), keep: true)
                .Cylinder(0.08f, 0.035f, V(-0.22f, 1.6f, -0.315f), Toy.Ink, euler: V(90f, 0f, 0f), keep: true)
                .Cylinder(0.1f, 0.03f, V(0.22f, 1.6f, -0.31f), Toy.Teal, euler: V(90f, 0f, 0f), keep: true)
                .Cylinder(0.08f, 0.035f, V(0.22f, 1.6f, -0.315f), Toy.Ink, euler: V(90f, 0f, 0f), keep: true);
            // Arms hanging at its sides.
            foreach (float x in new[] { -0.62f, 0.62f })
                m.Sphere(0.14f, V(x, 1.7f, 0f), Toy.Teal, finish: Finish.Gloss)
                    .Box(V(0.18f, 0.7f, 0.2f), V(x * 1.05f, 1.28f, 0f), Toy.White, bevel: 0.07f, finish: Finish.Gloss)
                    .Sphere(0.1f, V(x * 1.05f, 0.88f, 0f), Toy.Grey, finish: Finish.Metal);
            // Neck and a head with a visor, eyes dim: the robot is out cold.
            m.Cylinder(0.1f, 0.12f, V(0f, 1.88f, 0f), Toy.Iron, finish: Finish.Metal)
                .Box(V(0.62f, 0.46f, 0.5f), V(0f, 2.17f, 0f), Toy.White, bevel: 0.14f, finish: Finish.Gloss)
                .Box(V(0.48f, 0.16f, 0.04f), V(0f, 2.2f, -0.25f), Toy.ScreenDark, bevel: 0.03f, keep: true)
                .Box(V(0.1f, 0.03f, 0.02f), V(-0.11f, 2.2f, -0.27f), Toy.Grey, keep: true)
                .Box(V(0.1f, 0.03f, 0.02f), V(0.11f, 2.2f, -0.27f), Toy.Grey, keep: true)
                .Cylinder(0.02f, 0.18f, V(0f, 2.48f, 0f), Toy.Iron, finish: Finish.Metal)
                .Sphere(0.045f, V(0f, 2.6f, 0f), Toy.Teal, finish: Finish.Gloss);
            return m;
        });
        var stomach = p.Pivot("Stomach", V(0f, 1.22f, -0.25f));
        p.Show("ClinicPatientRobotHatch", () => new ModelBuilder()
            .Box(V(0.56f, 0.42f, 0.04f), V(0f, -0.21f, -0.01f), Palette.Shade(Toy.White, -0.06f), bevel: 0.015f, finish: Finish.Gloss)
            .Box(V(0.3f, 0.05f, 0.02f), V(0f, -0.36f, -0.04f), Toy.Teal, keep: true), stomach);
        foreach (var (n, x) in new[] { (0, -0.2f), (1, 0.2f) })
        {
            var gear = p.Pivot("Gear" + n, V(x, 1.15f, -0.2f));
            p.Show("ClinicPatientRobotGear", () => new ModelBuilder()
                .Extrude(Shapes.Star(8, 0.075f, 0.055f), 0.03f, Vector3.Zero, Toy.Brass, bevel: 0.005f, finish: Finish.Metal), gear);
        }
        p.Point("DiskBed", V(0f, 0.97f, -0.15f));
        p.Point("LeftSlot", V(-0.22f, 1.6f, -0.36f));
        p.Point("RightSlot", V(0.22f, 1.6f, -0.36f));
        p.Point("Chest", V(0f, 1.55f, -0.33f));
        return p.Done(footprint: new Vector2(1.2f, 0.7f));
    }

    /// <summary>A teal pedal bin, its lid off: a false bottom "Plate" (touched) lies in it at waist height over the point "Under".</summary>
    public static Prop ClinicBin()
    {
        var p = new PropMaker("ClinicBin");
        p.Show("ClinicBin", () => new ModelBuilder()
            .Lathe(new[] { P(0.3f, 0f), P(0.33f, 0.6f), P(0.35f, 0.62f), P(0.31f, 0.62f), P(0.28f, 0.05f), P(0f, 0.05f) }, Vector3.Zero, Toy.Teal, finish: Finish.Gloss)
            .Box(V(0.18f, 0.03f, 0.08f), V(0f, 0.03f, -0.33f), Toy.Iron, finish: Finish.Metal));
        var plate = p.Pivot("Plate", V(0f, 0.42f, 0f));
        p.Show("ClinicBinPlate", () => new ModelBuilder()
            .Cylinder(0.29f, 0.02f, Vector3.Zero, Toy.Steel, finish: Finish.Metal)
            .Box(V(0.12f, 0.03f, 0.03f), V(0f, 0.02f, 0f), Toy.Iron, finish: Finish.Metal), plate);
        p.Touch(plate, V(0f, 0f, 0f), V(0.5f, 0.06f, 0.5f));
        p.Point("Under", V(0f, 0.2f, 0f));
        return p.Done(footprint: new Vector2(0.7f, 0.7f));
    }

    /// <summary>
    /// The clinic's back wall, white tiles with a teal stripe, and its exit door facing -z: the "Leaf" turns about y
    /// on its left hinge (about -y it swings out); the disk slot "DiskSlot" on the right post takes the disk at
    /// "DiskIn"; the puzzle console stands at "Console"; "Doorway" is behind the leaf.
    /// </summary>
    public static Prop ClinicDoorWall(float width = 11f, float height = 3.6f)
    {
        const float w = 1.4f, h = 2.6f;
        var p = new PropMaker("ClinicDoorWall");
        p.Show(Toy.Key("ClinicDoorWall", width, height), () =>
        {
            float side = (width - w) / 2f;
            var m = new ModelBuilder();
            foreach (float s in new[] { -1f, 1f })
                m.Box(V(side, height, 0.2f), V(s * (w / 2 + side / 2), height / 2, 0.1f), Toy.White, bevel: 0.02f)
                    .Box(V(side, 0.18f, 0.04f), V(s * (w / 2 + side / 2), 1.2f, -0.01f), Toy.Teal, keep: true);
            m.Box(V(w, height - h, 0.2f), V(0f, (height + h) / 2, 0.1f), Toy.White, bevel: 0.02f)
                .Box(V(0.12f, h, 0.3f), V(-w / 2 - 0.06f, h / 2, 0f), Toy.Teal, bevel: 0.02f)
                .Box(V(0.12f, h, 0.3f), V(w / 2 + 0.06f, h / 2, 0f), Toy.Teal, bevel: 0.02f)
                .Box(V(w + 0.24f, 0.14f, 0.3f), V(0f, h + 0.07f, 0f), Toy.Teal, bevel: 0.02f)
                .Box(V(w, 0.2f, 0.1f), V(0f, h - 0.1f, 0.3f), Toy.Ink)
                // The slot's box on the right of the door, a dark mouth on its top.
                .Box(V(0.34f, 0.3f, 0.2f), V(w / 2 + 0.45f, 1.3f, -0.1f), Toy.Steel, bevel: 0.03f, finish: Finish.Metal)
                .Box(V(0.24f, 0.015f, 0.12f), V(w / 2 + 0.45f, 1.455f, -0.1f), Toy.Ink, keep: true)
                // A red cross sign over the door.
                .Box(V(0.4f, 0.12f, 0.03f), V(0f, 3.1f, -0.02f), Toy.Red, keep: true)
                .Box(V(0.12f, 0.4f, 0.03f), V(0f, 3.1f, -0.02f), Toy.Red, keep: true);
            return m;
        });
        var leaf = p.Pivot("Leaf", V(-w / 2, 0f, -0.02f));
        p.Show("ClinicDoorLeaf", () => new ModelBuilder()
            .Box(V(w, h, 0.06f), V(w / 2, h / 2, 0f), Palette.Shade(Toy.White, -0.08f), bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.5f, 0.7f, 0.02f), V(w / 2, 1.8f, -0.035f), Toy.Glass, finish: Finish.Gloss, keep: true)
            .Box(V(w, 0.12f, 0.02f), V(w / 2, 1.2f, -0.035f), Toy.Teal, keep: true)
            .Box(V(0.05f, 0.3f, 0.06f), V(w - 0.15f, 1.15f, -0.06f), Toy.Chrome, bevel: 0.01f, finish: Finish.Metal), leaf);
        p.Touch(leaf, V(w / 2, h / 2, 0f), V(w, h, 0.08f));
        p.Point("DiskSlot", V(w / 2 + 0.45f, 1.46f, -0.1f));
        p.Point("DiskIn", V(w / 2 + 0.45f, 1.4f, -0.1f));
        p.Point("Console", V(-w / 2 - 0.7f, 0f, -0.45f));
        p.Point("Doorway", V(0f, 1.3f, 0.3f));
        return p.Done(shadow: false);
    }

    /// <summary>The cart's floor rail: two steel runners along x, <paramref name="length"/> long, centred on the origin.</summary>
    public static Prop ClinicRail(float length = 2.4f)
    {
        var p = new PropMaker("ClinicRail");
        p.Show(Toy.Key("ClinicRail", length), () => new ModelBuilder()
            .Box(V(length, 0.03f, 0.05f), V(0f, 0.015f, -0.18f), Toy.Steel, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(length, 0.03f, 0.05f), V(0f, 0.015f, 0.18f), Toy.Steel, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.06f, 0.06f, 0.5f), V(-length / 2f, 0.03f, 0f), Toy.Teal, bevel: 0.01f)
            .Box(V(0.06f, 0.06f, 0.5f), V(length / 2f, 0.03f, 0f), Toy.Teal, bevel: 0.01f));
        return p.Done(footprint: new Vector2(length, 0.5f));
    }
}
