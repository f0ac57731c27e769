namespace Gizmora;

/// <summary>The junkyard's wrecked car, dumpster, boiler, chair, seated robot and locked steel door.</summary>
public static partial class Props
{
    /// <summary>
    /// A rusty wrecked car, its nose towards -x. The "FrontHood" (hinged at the windscreen, about z) opens to negative
    /// angles over the engine bay with the point "Bay"; the "BackHood" (hinged at the rear window) opens to positive
    /// ones over the boot with the point "Boot". "Wheel0" to "Wheel3" turn about x; the head lamps are the surfaces
    /// "Light0" and "Light1". With <paramref name="backHingeOnTop"/> the back hood hinges on its top edge, clear of the
    /// body it turns up against.
    /// </summary>
    public static Prop WreckedCar(Color? color = null, bool backHingeOnTop = false)
    {
        var paint = color ?? Toy.Teal;
        var rust = Toy.Rust;
        var p = new PropMaker("WreckedCar");
        p.Show(Toy.Key("WreckedCar", paint), () => new ModelBuilder()
            .Box(V(1.3f, 0.5f, 1.3f), V(0.2f, 0.6f, 0f), paint, bevel: 0.08f, finish: Finish.Gloss)
            .Box(V(0.72f, 0.2f, 1.3f), V(-0.94f, 0.45f, 0f), paint, bevel: 0.06f, finish: Finish.Gloss)
            .Box(V(0.72f, 0.26f, 0.06f), V(-0.94f, 0.65f, -0.62f), paint, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.72f, 0.26f, 0.06f), V(-0.94f, 0.65f, 0.62f), paint, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.06f, 0.26f, 1.3f), V(-1.27f, 0.65f, 0f), paint, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.6f, 0.2f, 1.3f), V(1.14f, 0.45f, 0f), paint, bevel: 0.06f, finish: Finish.Gloss)
            .Box(V(0.6f, 0.26f, 0.06f), V(1.14f, 0.65f, -0.62f), paint, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.6f, 0.26f, 0.06f), V(1.14f, 0.65f, 0.62f), paint, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.06f, 0.26f, 1.3f), V(1.41f, 0.65f, 0f), paint, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(1.1f, 0.46f, 1.2f), V(0.2f, 1.08f, 0f), Palette.Shade(paint, 0.12f), bevel: 0.1f, finish: Finish.Gloss)
            .Box(V(1.0f, 0.3f, 1.22f), V(0.2f, 1.1f, 0f), Toy.Glass, bevel: 0.05f, finish: Finish.Glass)
            .Box(V(0.5f, 0.3f, 0.04f), V(0.5f, 0.62f, -0.66f), rust, bevel: 0.02f)
            .Box(V(0.3f, 0.2f, 0.04f), V(-0.7f, 0.48f, -0.66f), rust, bevel: 0.02f)
            .Box(V(1.2f, 0.2f, 1.1f), V(0.05f, 0.25f, 0f), Toy.Ink, bevel: 0.03f)
            .Box(V(0.12f, 0.16f, 1.36f), V(-1.32f, 0.38f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
            .Box(V(0.12f, 0.16f, 1.36f), V(1.46f, 0.38f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
            .Box(V(0.5f, 0.1f, 0.6f), V(-0.92f, 0.6f, 0f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal)
            .Cylinder(0.06f, 0.06f, V(-0.72f, 0.68f, 0.25f), Toy.Ink)
            .Box(V(0.5f, 0.02f, 1.1f), V(1.14f, 0.56f, 0f), Toy.Ink));
        var front = p.Pivot("FrontHood", V(-0.58f, 0.78f, 0f));
        p.Show(Toy.Key("WreckedCarFrontHood", paint), () => new ModelBuilder()
            .Box(V(0.74f, 0.05f, 1.28f), V(-0.37f, 0.03f, 0f), Palette.Shade(paint, -0.08f), bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.3f, 0.055f, 0.4f), V(-0.45f, 0.035f, 0.3f), rust, bevel: 0.01f), front);
        p.Touch(front);
        // Hinged at its underside the hood's top edge turns down into the body's back as it opens.
        float hinge = backHingeOnTop ? 0.06f : 0f;
        var back = p.Pivot("BackHood", V(0.84f, 0.78f + hinge, 0f));
        p.Show(Toy.Key("WreckedCarBackHood", paint, hinge), () => new ModelBuilder()
            .Box(V(0.62f, 0.05f, 1.28f), V(0.31f, 0.03f - hinge, 0f), Palette.Shade(paint, -0.08f), bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.24f, 0.055f, 0.3f), V(0.3f, 0.035f - hinge, -0.35f), rust, bevel: 0.01f), back);
        p.Touch(back);
        p.Point("Bay", V(-0.92f, 0.65f, 0f));
        p.Point("Boot", V(1.14f, 0.57f, 0f));
        int n = 0;
        foreach (float x in new[] { -0.85f, 0.95f })
            foreach (float z in new[] { -0.58f, 0.58f })
            {
                var wheel = p.Pivot("Wheel" + n++, V(x, 0.3f, z));
                p.Show("WreckedCarWheel", () => new ModelBuilder()
                    .Cylinder(0.3f, 0.2f, Vector3.Zero, Toy.Rubber, bevel: 0.05f, euler: V(90f, 0f, 0f))
                    .Cylinder(0.15f, 0.22f, Vector3.Zero, Toy.Rust, bevel: 0.02f, euler: V(90f, 0f, 0f), finish: Finish.Metal)
                    .Box(V(0.26f, 0.05f, 0.23f), Vector3.Zero, Toy.Iron), wheel);
            }
        for (int i = 0; i < 2; i++)
            p.Surface("Light" + i, "WreckedCarLamp", () => new ModelBuilder().Box(V(0.04f, 0.14f, 0.24f), Vector3.Zero, Color.white, bevel: 0.02f, keep: true),
                V(-1.32f, 0.62f, i == 0 ? -0.4f : 0.4f), PropMaker.Glowing(Toy.FlameCore));
        return p.Done(footprint: new Vector2(3f, 1.5f));
    }

    /// <summary>
    /// A green dumpster whose "LeftCover" and "RightCover" are hinged along its back top edge (about x) and lift
    /// towards negative angles about -x; the point "Inside" is on its floor.
    /// </summary>
    public static Prop Dumpster(Color? color = null)
    {
        var paint = color ?? Toy.Green;
        const float w = 1.7f, d = 1f, h = 1f;
        var p = new PropMaker("Dumpster");
        p.Show(Toy.Key("Dumpster", paint), () => Well(new ModelBuilder(), w, h, d, h - 0.25f, paint, Finish.Metal, 0.05f)
            .Box(V(w + 0.1f, 0.08f, 0.1f), V(0f, h * 0.75f, -d / 2 - 0.04f), Palette.Shade(paint, -0.2f), bevel: 0.02f)
            .Box(V(0.4f, 0.25f, 0.02f), V(0.45f, h * 0.45f, -d / 2 - 0.01f), Toy.Rust, bevel: 0.01f)
            .Cylinder(0.1f, 0.08f, V(-0.7f, 0.1f, -0.35f), Toy.Rubber, euler: V(90f, 0f, 0f))
            .Cylinder(0.1f, 0.08f, V(0.7f, 0.1f, -0.35f), Toy.Rubber, euler: V(90f, 0f, 0f)));
        foreach (var (name, x) in new[] { ("LeftCover", -w / 4), ("RightCover", w / 4) })
        {
            var cover = p.Pivot(name, V(x, h, d / 2));
            p.Show(Toy.Key("DumpsterCover", paint), () => new ModelBuilder()
                .Box(V(w / 2 - 0.02f, 0.05f, d + 0.04f), V(0f, 0.025f, -d / 2 - 0.02f), Palette.Shade(paint, 0.12f), bevel: 0.015f, finish: Finish.Metal)
                .Box(V(0.2f, 0.05f, 0.05f), V(0f, 0.05f, -d - 0.03f), Toy.Ink, bevel: 0.01f), cover);
            p.Touch(cover);
        }
        p.Point("Inside", V(0f, h - 0.25f, 0f));
        return p.Done();
    }

    /// <summary>
    /// A rusty boiler: a firebox with an open front, its "Door" hinged on the left (about -y, opening to negative
    /// angles), the point "Inside" in the firebox, and a round tank with a chimney on top.
    /// </summary>
    public static Prop Boiler(Color? color = null)
    {
        var paint = color ?? Toy.Rust;
        const float w = 0.9f, h = 0.7f, d = 0.8f;
        var p = new PropMaker("Boiler");
        p.Show(Toy.Key("Boiler", paint), () => new ModelBuilder()
            .Box(V(w, 0.06f, d), V(0f, 0.03f, 0f), Toy.Iron, finish: Finish.Metal)
            .Box(V(w, 0.06f, d), V(0f, h - 0.03f, 0f), paint, finish: Finish.Metal)
            .Box(V(0.06f, h, d), V(-w / 2 + 0.03f, h / 2, 0f), paint, finish: Finish.Metal)
            .Box(V(0.06f, h, d), V(w / 2 - 0.03f, h / 2, 0f), paint, finish: Finish.Metal)
            .Box(V(w, h, 0.06f), V(0f, h / 2, d / 2 - 0.03f), Toy.Ink)
            .Cylinder(0.5f, 1.1f, V(0f, h + 0.55f, 0.05f), paint, bevel: 0.08f, finish: Finish.Metal)
            .Cylinder(0.12f, 0.7f, V(0.22f, h + 1.45f, 0.1f), Toy.Iron, finish: Finish.Metal)
            .Sphere(0.1f, V(-0.2f, h + 0.7f, -0.47f), Toy.Chrome, finish: Finish.Metal));
        var door = p.Pivot("Door", V(-w / 2 + 0.06f, h / 2, -d / 2 - 0.03f));
        p.Show(Toy.Key("BoilerDoor", paint), () => new ModelBuilder()
            .Box(V(w - 0.12f, h - 0.14f, 0.05f), V((w - 0.12f) / 2, 0f, 0f), Palette.Shade(paint, -0.15f), bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.1f, 0.05f, 0.06f), V(w - 0.24f, 0f, -0.04f), Toy.Chrome, bevel: 0.01f, finish: Finish.Metal), door);
        p.Touch(door);
        p.Point("Inside", V(0f, 0.08f, -0.05f));
        return p.Done();
    }

    /// <summary>A plain wooden chair facing -z, its seat at 0.5.</summary>
    public static Prop Chair(Color? color = null)
    {
        var paint = color ?? Toy.Wood;
        var p = new PropMaker("Chair");
        p.Show(Toy.Key("Chair", paint), () =>
        {
            var m = new ModelBuilder()
                .Box(V(0.6f, 0.06f, 0.6f), V(0f, 0.5f, 0f), paint, bevel: 0.02f)
                .Box(V(0.6f, 0.55f, 0.06f), V(0f, 0.8f, 0.28f), paint, bevel: 0.02f);
            foreach (float x in new[] { -0.26f, 0.26f })
                foreach (float z in new[] { -0.26f, 0.26f })
                    m.Box(V(0.05f, 0.5f, 0.05f), V(x, 0.25f, z), Palette.Shade(paint, -0.2f));
            return m;
        });
        return p.Done();
    }

    /// <summary>
    /// A boxy robot sitting (its seat at 0), facing -z, built of loose parts below "Parts": "Body", "Head", "ArmL",
    /// "ArmR", "LegL" and "LegR", each with its own box so it can fall apart.
    /// </summary>
    public static Prop SeatedRobot(Color? color = null)
    {
        var paint = color ?? Toy.Steel;
        var p = new PropMaker("SeatedRobot");
        var parts = p.Part("Parts", Vector3.Zero);
        var pieces = new (string name, Vector3 at, Func<ModelBuilder> model)[]
        {
            ("Body", V(0f, 0.35f, 0.05f), () => new ModelBuilder().Box(V(0.5f, 0.6f, 0.36f), Vector3.Zero, paint, bevel: 0.06f, finish: Finish.Metal)
                .Box(V(0.22f, 0.16f, 0.04f), V(0f, 0.08f, -0.19f), Toy.Ink, bevel: 0.02f)
                .Sphere(0.035f, V(-0.05f, 0.08f, -0.21f), Toy.LampRed, finish: Finish.Glow)),
            ("Head", V(0f, 0.84f, 0.05f), () => new ModelBuilder().Box(V(0.38f, 0.32f, 0.34f), Vector3.Zero, paint, bevel: 0.08f, finish: Finish.Metal)
                .Box(V(0.28f, 0.1f, 0.04f), V(0f, 0.02f, -0.18f), Toy.Ink, bevel: 0.02f)
                .Sphere(0.035f, V(-0.07f, 0.02f, -0.2f), Toy.LampAmber, finish: Finish.Glow)
                .Sphere(0.035f, V(0.07f, 0.02f, -0.2f), Toy.LampAmber, finish: Finish.Glow)
                .Cylinder(0.015f, 0.16f, V(0f, 0.24f, 0f), Toy.Iron)),
            ("ArmL", V(-0.33f, 0.3f, 0.02f), () => new ModelBuilder().Box(V(0.12f, 0.5f, 0.12f), Vector3.Zero, Toy.Iron, bevel: 0.04f, finish: Finish.Metal)),
            ("ArmR", V(0.33f, 0.3f, 0.02f), () => new ModelBuilder().Box(V(0.12f, 0.5f, 0.12f), Vector3.Zero, Toy.Iron, bevel: 0.04f, finish: Finish.Metal)),
            ("LegL", V(-0.13f, 0.05f, -0.2f), () => new ModelBuilder().Box(V(0.15f, 0.12f, 0.4f), Vector3.Zero, Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
                .Box(V(0.15f, 0.45f, 0.14f), V(0f, -0.28f, -0.15f), paint, bevel: 0.04f, finish: Finish.Metal)),
            ("LegR", V(0.13f, 0.05f, -0.2f), () => new ModelBuilder().Box(V(0.15f, 0.12f, 0.4f), Vector3.Zero, Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
                .Box(V(0.15f, 0.45f, 0.14f), V(0f, -0.28f, -0.15f), paint, bevel: 0.04f, finish: Finish.Metal)),
        };
        foreach (var (name, at, model) in pieces)
        {
            var part = p.Part(name, at, parts);
            p.Show(Toy.Key("SeatedRobot" + name, paint), model, part);
            var c = part.gameObject.AddComponent<BoxCollider>();
            var bounds = PropMaker.LocalBounds(part, part);
            (c.center, c.size) = (bounds.center, bounds.size);
        }
        return p.Done();
    }

    /// <summary>
    /// A steel door in a corrugated wall: its "Leaf" is hinged on the left with its z axis up (it swings about z),
    /// the "Lock" on the leaf has the point "Keyhole". With <paramref name="hingeOnFront"/> the hinge is the leaf's front
    /// edge, before the jamb, so the leaf swings out clear of it.
    /// </summary>
    public static Prop SteelDoor(Color? color = null, float width = 1.4f, float height = 2.4f, bool hingeOnFront = false)
    {
        var paint = color ?? Toy.Steel;
        float w = width, h = height;
        var p = new PropMaker("SteelDoor");
        p.Show(Toy.Key("SteelDoorWall", paint, w, h), () =>
        {
            var m = new ModelBuilder();
            for (int i = -4; i <= 4; i++)
                if (MathF.Abs(i * 0.5f) > w / 2 + 0.1f) m.Box(V(0.48f, h + 0.5f, 0.12f), V(i * 0.5f, (h + 0.5f) / 2, 0.05f), i % 2 == 0 ? Toy.Rust : Toy.Grey, bevel: 0.02f, finish: Finish.Metal);
            m.Box(V(w + 0.3f, 0.45f, 0.14f), V(0f, h + 0.27f, 0.05f), Toy.Grey, bevel: 0.02f, finish: Finish.Metal);
            m.Box(V(0.12f, h, 0.16f), V(-w / 2 - 0.06f, h / 2, 0.05f), Toy.Iron, finish: Finish.Metal);
            m.Box(V(0.12f, h, 0.16f), V(w / 2 + 0.06f, h / 2, 0.05f), Toy.Iron, finish: Finish.Metal);
            m.Box(V(w, h, 0.04f), V(0f, h / 2, 0.14f), Toy.Ink);
            return m;
        });
        // The leaf's z is the hinge: its model is turned back upright below it.
        // Hinged in the leaf's middle its front edge turns back into the jamb as it opens; on its front edge the leaf
        // stands back from the hinge by half its depth, as before (the hinge's -y is the door's back).
        float hinge = hingeOnFront ? 0.045f : 0f;
        var leaf = p.Pivot("Leaf", V(-w / 2, 0f, -hinge), null, V(-90f, 0f, 0f));
        var upright = p.Part("Upright", V(0f, -hinge, 0f), leaf, V(90f, 0f, 0f));
        p.Show(Toy.Key("SteelDoorLeaf", paint, w, h), () => new ModelBuilder()
            .Box(V(w - 0.02f, h - 0.02f, 0.08f), V(w / 2, h / 2, 0f), paint, bevel: 0.03f, finish: Finish.Metal)
            .Box(V(w - 0.3f, 0.12f, 0.1f), V(w / 2, h * 0.3f, 0f), Palette.Shade(paint, -0.2f), bevel: 0.02f)
            .Box(V(w - 0.3f, 0.12f, 0.1f), V(w / 2, h * 0.75f, 0f), Palette.Shade(paint, -0.2f), bevel: 0.02f), upright);
        p.Touch(leaf);
        var lockPlate = p.Part("Lock", V(w - 0.22f, h * 0.48f, -0.07f), upright);
        p.Show("SteelDoorLock", () => new ModelBuilder()
            .Box(V(0.2f, 0.3f, 0.06f), Vector3.Zero, Toy.Gold, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.03f, 0.09f, 0.02f), V(0f, 0f, -0.035f), Toy.Ink), lockPlate);
        p.Touch(lockPlate, Vector3.Zero, V(0.3f, 0.4f, 0.12f));
        p.Point("Keyhole", V(0f, 0f, -0.04f), lockPlate);
        p.Point("Doorway", V(0f, 0f, 0.3f));
        return p.Done();
    }

    /// <summary>A coil of rope lying flat, for the bar.</summary>
    public static Prop RopeCoil(Color? color = null)
    {
        var paint = color ?? Toy.Wood;
        var p = new PropMaker("RopeCoil");
        p.Show(Toy.Key("RopeCoil", paint), () => new ModelBuilder()
            .Torus(0.16f, 0.035f, V(0f, 0.035f, 0f), paint)
            .Torus(0.13f, 0.035f, V(0f, 0.09f, 0f), Palette.Shade(paint, -0.1f))
            .Tube(new[] { V(0.16f, 0.05f, 0f), V(0.26f, 0.03f, -0.08f), V(0.34f, 0.02f, -0.04f) }, 0.03f, paint));
        p.Touch(p.root, 0.05f);
        p.prop.barAngles = new Vector3(-60f, 0f, 0f);
        return p.Done();
    }

    /// <summary>A short red rubber hose with two metal ends, for the bar and the engine bay.</summary>
    public static Prop Hose(Color? color = null)
    {
        var paint = color ?? Toy.Red;
        var p = new PropMaker("Hose");
        p.Show(Toy.Key("Hose", paint), () => new ModelBuilder()
            .Tube(new[] { V(-0.28f, 0.05f, 0f), V(-0.1f, 0.05f, 0.12f), V(0.1f, 0.05f, -0.1f), V(0.28f, 0.05f, 0f) }, 0.045f, paint, corner: 0.08f)
            .Cylinder(0.055f, 0.08f, V(-0.3f, 0.05f, 0f), Toy.Chrome, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Cylinder(0.055f, 0.08f, V(0.3f, 0.05f, 0f), Toy.Chrome, euler: V(0f, 0f, 90f), finish: Finish.Metal));
        p.Touch(p.root, 0.05f);
        p.prop.barAngles = new Vector3(-60f, 0f, 0f);
        return p.Done();
    }
}
