namespace Gizmora;

/// <summary>The forest fairground at dusk: the Ferris wheel, the clown on its pedal generator, the floor tiles, the booth with blinds, the fireworks rack, the machine's console and the hiding places.</summary>
public static partial class Props
{
    private static readonly Color FairRed = Palette.Hex("#C8322E"), FairCream = Palette.Hex("#F2E4C4"), FairTeal = Palette.Hex("#2E8F8A"),
        FairIron = Palette.Hex("#4A4E57"), FairGold = Palette.Hex("#D9A93A"), FairPurple = Palette.Hex("#7A3C8F"), FairWood = Palette.Hex("#8A5A32");

    /// <summary>
    /// A Ferris wheel 6 m across on an A-frame, facing -z: the "FairWheel" pivot at its hub turns about z; the eight
    /// "Cabin0".."Cabin7" points on its rim hang the cabins.
    /// </summary>
    public static Prop FairFerrisWheel()
    {
        var p = new PropMaker("FairFerrisWheel");
        p.Show("FairFerrisFrame", () => new ModelBuilder()
            .Box(V(0.2f, 4.4f, 0.2f), V(-1.1f, 2.1f, 0.4f), FairIron, euler: V(0f, 0f, -15f), finish: Finish.Metal)
            .Box(V(0.2f, 4.4f, 0.2f), V(1.1f, 2.1f, 0.4f), FairIron, euler: V(0f, 0f, 15f), finish: Finish.Metal)
            .Box(V(3.4f, 0.2f, 1.2f), V(0f, 0.1f, 0.4f), FairIron, bevel: 0.04f, finish: Finish.Metal));
        var wheel = p.Pivot("FairWheel", V(0f, 4.2f, 0f));
        p.Show("FairFerrisRim", () =>
        {
            var m = new ModelBuilder()
                .Torus(3f, 0.08f, Vector3.Zero, FairRed, euler: V(90f, 0f, 0f), finish: Finish.Gloss)
                .Torus(1.2f, 0.06f, Vector3.Zero, FairGold, euler: V(90f, 0f, 0f), finish: Finish.Metal)
                .Cylinder(0.3f, 0.3f, Vector3.Zero, FairGold, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            for (int i = 0; i < 4; i++) m.Box(V(6f, 0.07f, 0.07f), Vector3.Zero, FairCream, euler: V(0f, 0f, i * 45f));
            for (int i = 0; i < 8; i++)
            {
                float a = i * 45f * Mathx.Deg2Rad;
                m.Sphere(0.09f, V(MathF.Cos(a) * 3f, MathF.Sin(a) * 3f, -0.1f), Palette.Hex("#FFE9A0"));
            }
            return m;
        }, wheel);
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f * Mathx.Deg2Rad;
            p.Point("Cabin" + i, V(MathF.Cos(a) * 3f, MathF.Sin(a) * 3f, 0f), wheel);
        }
        return p.Done(footprint: new Vector2(3.4f, 1.2f));
    }

    /// <summary>A wheel's open gondola 0.7 m wide hanging from its hook at the origin: a tub under a roof on four posts, its rim at y -0.525.</summary>
    public static Prop FairCabin(Color color)
    {
        var p = new PropMaker("FairCabin");
        p.Show(Toy.Key("FairCabin", color), () =>
        {
            var m = new ModelBuilder()
                .Cylinder(0.03f, 0.3f, V(0f, -0.15f, 0f), FairIron, finish: Finish.Metal)
                .Box(V(0.7f, 0.25f, 0.5f), V(0f, -0.65f, 0f), color, bevel: 0.05f, finish: Finish.Gloss)
                .Box(V(0.76f, 0.05f, 0.56f), V(0f, -0.3f, 0f), FairCream, bevel: 0.02f);
            foreach (var (x, z) in new[] { (-0.32f, -0.22f), (0.32f, -0.22f), (-0.32f, 0.22f), (0.32f, 0.22f) })
                m.Box(V(0.04f, 0.24f, 0.04f), V(x, -0.42f, z), FairIron, finish: Finish.Metal);
            return m;
        });
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A clown 1.3 m tall on a pedal generator: the "ClownPart0".."ClownPart4" pivots (head, body, arms, hat) break
    /// off; the "ClownPedals" pivot turns about x; "HitPoint" is his chest.
    /// </summary>
    public static Prop FairClown()
    {
        var p = new PropMaker("FairClown");
        p.Show("FairClownBike", () => new ModelBuilder()
            .Box(V(0.3f, 0.6f, 0.9f), V(0f, 0.3f, 0f), FairIron, bevel: 0.05f, finish: Finish.Metal)
            .Cylinder(0.3f, 0.1f, V(0f, 0.3f, 0.55f), FairTeal, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Box(V(0.3f, 0.08f, 0.3f), V(0f, 0.65f, -0.25f), FairWood));
        var pedals = p.Pivot("ClownPedals", V(0f, 0.35f, 0.1f));
        p.Show("FairClownPedals", () => new ModelBuilder()
            .Box(V(0.5f, 0.05f, 0.05f), Vector3.Zero, FairGold, finish: Finish.Metal)
            .Box(V(0.05f, 0.3f, 0.05f), V(0.25f, 0.12f, 0f), FairGold)
            .Box(V(0.05f, 0.3f, 0.05f), V(-0.25f, -0.12f, 0f), FairGold), pedals);
        var parts = new (string key, Vector3 at, Func<ModelBuilder> model)[]
        {
            ("FairClownBody", V(0f, 0.95f, -0.2f), () => new ModelBuilder().Sphere(0.3f, Vector3.Zero, FairPurple, scale: V(1f, 1.2f, 0.9f))
                .Sphere(0.06f, V(0f, 0.1f, -0.27f), FairRed).Sphere(0.06f, V(0f, -0.1f, -0.27f), FairGold)),
            ("FairClownHead", V(0f, 1.45f, -0.2f), () => new ModelBuilder().Sphere(0.2f, Vector3.Zero, FairCream)
                .Sphere(0.06f, V(0f, -0.01f, -0.2f), FairRed).Sphere(0.03f, V(-0.07f, 0.06f, -0.17f), Palette.Hex("#1A1A1A"))
                .Sphere(0.03f, V(0.07f, 0.06f, -0.17f), Palette.Hex("#1A1A1A")).Sphere(0.12f, V(-0.18f, 0.05f, 0f), FairRed).Sphere(0.12f, V(0.18f, 0.05f, 0f), FairRed)),
            ("FairClownHat", V(0f, 1.72f, -0.2f), () => new ModelBuilder().Cone(0.14f, 0.35f, Vector3.Zero, FairGold).Sphere(0.05f, V(0f, 0.19f, 0f), FairRed)),
            ("FairClownArmL", V(-0.36f, 1f, -0.3f), () => new ModelBuilder().Cylinder(0.07f, 0.45f, Vector3.Zero, FairPurple, euler: V(40f, 0f, 20f)).Sphere(0.08f, V(0.05f, -0.18f, -0.18f), FairCream)),
            ("FairClownArmR", V(0.36f, 1f, -0.3f), () => new ModelBuilder().Cylinder(0.07f, 0.45f, Vector3.Zero, FairPurple, euler: V(40f, 0f, -20f)).Sphere(0.08f, V(-0.05f, -0.18f, -0.18f), FairCream)),
        };
        for (int i = 0; i < parts.Length; i++)
        {
            var part = p.Pivot("ClownPart" + i, parts[i].at);
            p.Show(parts[i].key, parts[i].model, part);
        }
        p.Point("HitPoint", V(0f, 1f, -0.5f));
        return p.Done(footprint: new Vector2(0.6f, 1f));
    }

    /// <summary>A striped floor tile 0.8 m square and 0.1 m thick, its top at y 0.05.</summary>
    public static Prop FairFloorTile(Color color)
    {
        var p = new PropMaker("FairFloorTile");
        p.Show(Toy.Key("FairFloorTile", color), () => new ModelBuilder()
            .Box(V(0.8f, 0.1f, 0.8f), Vector3.Zero, color, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.5f, 0.02f, 0.5f), V(0f, 0.05f, 0f), FairCream, bevel: 0.01f));
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A fairground booth 2.4 m wide open to -z, its counter at 1.3 m: the "FairBlinds" pivot closes the window (the
    /// script slides it down in front of the counter and the booth's front, to "BlindsOpen"), "BlindsLock" on the right
    /// post turns about z, "Counter" is on the counter top.
    /// </summary>
    public static Prop FairBooth()
    {
        var p = new PropMaker("FairBooth");
        p.Show("FairBoothBody", () =>
        {
            var m = new ModelBuilder()
                // Tall enough that the blinds down in front of it cover nothing but its front.
                .Box(V(2.4f, 1.3f, 0.8f), V(0f, 0.65f, 0f), FairCream, bevel: 0.04f)
                .Box(V(2.4f, 0.08f, 0.9f), V(0f, 1.32f, -0.05f), FairWood)
                .Box(V(0.12f, 1.3f, 0.12f), V(-1.14f, 1.7f, -0.34f), FairIron)
                .Box(V(0.12f, 1.3f, 0.12f), V(1.14f, 1.7f, -0.34f), FairIron)
                .Box(V(2.4f, 1.4f, 0.06f), V(0f, 1.7f, 0.37f), FairTeal);
            for (int i = 0; i < 6; i++)
                m.Box(V(0.42f, 0.35f, 1f), V(-1.05f + i * 0.42f, 2.5f, -0.05f), i % 2 == 0 ? FairRed : FairCream, euler: V(-15f, 0f, 0f));
            return m;
        });
        // Just in front of the counter's edge, so they slide down past it, not through it; narrow enough to clear the lock.
        var blinds = p.Pivot("FairBlinds", V(0f, 1.7f, -0.54f));
        p.Show("FairBoothBlinds", () =>
        {
            var m = new ModelBuilder();
            for (int i = 0; i < 9; i++) m.Box(V(2.06f, 0.13f, 0.03f), V(0f, 0.56f - i * 0.14f, 0f), i % 2 == 0 ? FairRed : Palette.Shade(FairRed, -0.1f));
            return m;
        }, blinds);
        var lockPivot = p.Pivot("BlindsLock", V(1.14f, 1.55f, -0.42f));
        p.Show("FairBlindsLock", () => new ModelBuilder()
            .Cylinder(0.07f, 0.04f, Vector3.Zero, FairGold, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Box(V(0.2f, 0.04f, 0.04f), V(0f, 0f, -0.03f), FairGold, finish: Finish.Metal), lockPivot);
        p.Touch(lockPivot, 0.08f);
        p.Point("Counter", V(0f, 1.36f, -0.1f));
        // High enough that the slats' bottom stays over the ground through the slide's overshoot.
        p.Point("BlindsOpen", V(0f, 0.74f, -0.54f));
        return p.Done(footprint: new Vector2(2.4f, 0.9f));
    }

    /// <summary>A wooden rack 1.2 m wide with five rockets standing in it, "Rocket0".."Rocket4" their pivots, "Fuse" the fuse's end in front.</summary>
    public static Prop FairRocketRack()
    {
        var p = new PropMaker("FairRocketRack");
        p.Show("FairRocketRackBody", () => new ModelBuilder()
            .Box(V(1.2f, 0.3f, 0.4f), V(0f, 0.15f, 0f), FairWood, bevel: 0.03f)
            .Box(V(1.2f, 0.05f, 0.4f), V(0f, 0.6f, 0f), FairWood));
        for (int i = 0; i < 5; i++)
        {
            var rocket = p.Pivot("Rocket" + i, V(-0.48f + i * 0.24f, 0.3f, 0f));
            p.Show("FairRocket", () => new ModelBuilder()
                .Cylinder(0.05f, 0.5f, V(0f, 0.25f, 0f), FairRed, finish: Finish.Gloss)
                .Cone(0.065f, 0.14f, V(0f, 0.5f, 0f), FairGold), rocket);
        }
        p.Point("Fuse", V(0f, 0.2f, -0.25f));
        return p.Done(footprint: new Vector2(1.2f, 0.4f));
    }

    /// <summary>
    /// The tile machine's console 1 m wide, its face to -z: "PlugConsole" the socket block the cable goes in,
    /// "Contact" the plug's contact, "Screen" the puzzle's panel, "StickPivot" the joystick's base.
    /// </summary>
    public static Prop FairConsole()
    {
        var p = new PropMaker("FairConsole");
        p.Show("FairConsoleBody", () => new ModelBuilder()
            .Box(V(1f, 0.9f, 0.6f), V(0f, 0.45f, 0f), FairTeal, bevel: 0.05f, finish: Finish.Gloss)
            .Box(V(1.04f, 0.08f, 0.64f), V(0f, 0.92f, 0f), FairGold, bevel: 0.02f, finish: Finish.Metal)
            .Cylinder(0.07f, 0.04f, V(0.3f, 0.55f, -0.31f), FairGold, euler: V(90f, 0f, 0f), finish: Finish.Metal));
        var socket = p.Pivot("PlugConsole", V(-0.35f, 0.6f, -0.33f));
        p.Show("FairConsoleSocket", () => new ModelBuilder().Box(V(0.18f, 0.18f, 0.08f), Vector3.Zero, FairIron, bevel: 0.02f, finish: Finish.Metal), socket);
        p.Point("Contact", V(0.3f, 0.55f, -0.36f));
        p.Point("Screen", V(0f, 0.97f, 0f));
        p.Point("StickPivot", V(0.3f, 0.96f, 0.15f));
        return p.Done(footprint: new Vector2(1f, 0.6f));
    }

    /// <summary>A generator box 0.8 m tall by the wheel with a hinged "LeverCover" on its face (turned about x) and the "LeverSlot" behind it, a lever's knob showing through the lid.</summary>
    public static Prop FairLeverBox()
    {
        var p = new PropMaker("FairLeverBox");
        p.Show("FairLeverBoxBody", () => new ModelBuilder()
            .Box(V(0.8f, 0.8f, 0.5f), V(0f, 0.4f, 0f), FairIron, bevel: 0.04f, finish: Finish.Metal)
            .Box(V(0.5f, 0.5f, 0.02f), V(0f, 0.45f, -0.25f), Palette.Hex("#1A1A1A"))
            // The slot in the lid the lever's knob shows through until it slides out.
            .Box(V(0.16f, 0.01f, 0.14f), V(0f, 0.805f, -0.2f), Palette.Hex("#1A1A1A")));
        var cover = p.Pivot("LeverCover", V(0f, 0.7f, -0.27f));
        p.Show("FairLeverCover", () => new ModelBuilder().Box(V(0.52f, 0.52f, 0.03f), V(0f, -0.26f, 0f), FairGold, bevel: 0.01f, finish: Finish.Metal), cover);
        p.Touch(cover, 0.05f);
        p.Point("LeverSlot", V(0f, 0.45f, -0.2f));
        // Out of its slot the lever's hub rests against the box's face, where it turns.
        p.Point("LeverOut", V(0.25f, 0.3f, -0.31f));
        return p.Done(footprint: new Vector2(0.8f, 0.5f));
    }

    /// <summary>A lever 0.4 m long standing up from its hub at the origin.</summary>
    public static Prop FairLever()
    {
        var p = new PropMaker("FairLever");
        var handle = p.Pivot("LeverHandle", Vector3.Zero);
        p.Show("FairLever", () => new ModelBuilder()
            .Cylinder(0.05f, 0.1f, Vector3.Zero, FairIron, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Cylinder(0.025f, 0.4f, V(0f, 0.2f, 0f), FairIron, finish: Finish.Metal)
            .Sphere(0.06f, V(0f, 0.42f, 0f), FairRed, finish: Finish.Gloss), handle);
        p.Touch(handle, 0.05f);
        return p.Done(shadow: false);
    }

    /// <summary>A tool cabinet 0.9 m tall, its "CabinetDoor" hinged on the left about y, "Shelf" inside.</summary>
    public static Prop FairCabinet()
    {
        var p = new PropMaker("FairCabinet");
        p.Show("FairCabinetBody", () => new ModelBuilder()
            .Box(V(0.6f, 0.9f, 0.04f), V(0f, 0.45f, 0.2f), FairWood)
            .Box(V(0.04f, 0.9f, 0.4f), V(-0.28f, 0.45f, 0.02f), FairWood)
            .Box(V(0.04f, 0.9f, 0.4f), V(0.28f, 0.45f, 0.02f), FairWood)
            .Box(V(0.6f, 0.04f, 0.4f), V(0f, 0.88f, 0.02f), FairWood)
            .Box(V(0.6f, 0.04f, 0.4f), V(0f, 0.02f, 0.02f), FairWood)
            .Box(V(0.5f, 0.02f, 0.32f), V(0f, 0.3f, 0f), Palette.Shade(FairWood, -0.2f)));
        var door = p.Pivot("CabinetDoor", V(-0.3f, 0.45f, -0.19f));
        p.Show("FairCabinetDoor", () => new ModelBuilder().Box(V(0.6f, 0.86f, 0.03f), V(0.3f, 0f, 0f), FairTeal, bevel: 0.01f)
            .Sphere(0.03f, V(0.52f, 0f, -0.03f), FairGold), door);
        p.Touch(door, 0.04f);
        p.Point("Shelf", V(0f, 0.32f, 0f));
        return p.Done(footprint: new Vector2(0.6f, 0.4f));
    }

    /// <summary>A red extinguisher 0.5 m tall standing on its base, its "Nozzle" at the hose's end.</summary>
    public static Prop FairExtinguisher()
    {
        var p = new PropMaker("FairExtinguisher");
        p.Show("FairExtinguisher", () => new ModelBuilder()
            .Cylinder(0.09f, 0.42f, V(0f, 0.21f, 0f), FairRed, bevel: 0.04f, finish: Finish.Gloss)
            .Box(V(0.08f, 0.08f, 0.12f), V(0f, 0.46f, 0f), FairIron, finish: Finish.Metal)
            .Cylinder(0.02f, 0.2f, V(0f, 0.44f, -0.14f), Palette.Hex("#1A1A1A"), euler: V(90f, 0f, 0f)));
        p.Point("Nozzle", V(0f, 0.44f, -0.25f));
        p.Touch(p.root, 0.04f);
        return p.Done();
    }

    /// <summary>A little robot 0.35 m tall trapped in a cabin, for the eye.</summary>
    public static Prop FairCabinRobot()
    {
        var p = new PropMaker("FairCabinRobot");
        p.Show("FairCabinRobot", () => new ModelBuilder()
            .Box(V(0.22f, 0.2f, 0.16f), V(0f, 0.1f, 0f), Palette.Hex("#E8E8EE"), bevel: 0.04f, finish: Finish.Gloss)
            .Sphere(0.09f, V(0f, 0.27f, 0f), Palette.Hex("#E8E8EE"))
            .Sphere(0.03f, V(0f, 0.28f, -0.08f), Palette.Hex("#35C2F4")));
        return p.Done(shadow: false);
    }

    /// <summary>Flames 0.6 m high licking over a cabin's roof, standing on their origin.</summary>
    public static Prop FairCabinFire()
    {
        var p = new PropMaker("FairCabinFire");
        p.Show("FairCabinFire", () => Flame(Flame(Flame(new ModelBuilder(), V(-0.18f, 0f, 0f), 0.14f, 0.45f), V(0.05f, 0f, 0.05f), 0.18f, 0.6f),
            V(0.22f, 0f, -0.05f), 0.12f, 0.38f));
        return p.Done(shadow: false);
    }

    /// <summary>A steel hatch 1.4 m square in the ground the console's machine rises out of; "MachineRaised" is where the machine stands once up.</summary>
    public static Prop FairMachineHatch()
    {
        var p = new PropMaker("FairMachineHatch");
        p.Show("FairMachineHatch", () => new ModelBuilder()
            .Box(V(1.4f, 0.04f, 1.4f), V(0f, 0.02f, 0f), FairIron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(1.2f, 0.01f, 1.2f), V(0f, 0.045f, 0f), Palette.Hex("#1A1A1A")));
        p.Point("MachineRaised", V(0f, 0.04f, 0f));
        return p.Done(shadow: false);
    }
}
