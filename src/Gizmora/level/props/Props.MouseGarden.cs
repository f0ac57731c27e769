namespace Gizmora;

/// <summary>The mouse garden: the wire cage and its wind-up mice, the little robots, the cabinet, the crank well, the grey flowers, the dot lamps and the screwed door.</summary>
public static partial class Props
{
    /// <summary>
    /// A wire cage 1.1 wide on short legs; its door "CageDoor" swings about its y on the right; its lock box goes at
    /// "Lock" on the door. Mice sit at "Inside"; a thrown thing lands at "BucketLanding".
    /// </summary>
    public static Prop MouseWireCage()
    {
        const float w = 1.1f, h = 0.6f, d = 0.7f, floor = 0.12f;
        var p = new PropMaker("MouseWireCage");
        p.Show("MouseWireCage", () =>
        {
            var m = new ModelBuilder().Box(V(w, 0.04f, d), V(0f, floor, 0f), Toy.WoodDark, bevel: 0.01f)
                .Box(V(w, 0.03f, d), V(0f, floor + h, 0f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal);
            foreach (float x in new[] { -w / 2f + 0.03f, w / 2f - 0.03f })
                foreach (float z in new[] { -d / 2f + 0.03f, d / 2f - 0.03f })
                    m.Box(V(0.04f, floor, 0.04f), V(x, floor / 2f, z), Toy.WoodDark);
            // Bars on the back and the sides; the front is the door's.
            for (float x = -w / 2f; x <= w / 2f + 0.001f; x += 0.1f) m.Box(V(0.016f, h, 0.016f), V(x, floor + h / 2f, d / 2f), Toy.Steel, bevel: 0f, finish: Finish.Metal);
            for (float z = -d / 2f; z <= d / 2f + 0.001f; z += 0.1f)
            {
                m.Box(V(0.016f, h, 0.016f), V(-w / 2f, floor + h / 2f, z), Toy.Steel, bevel: 0f, finish: Finish.Metal);
                m.Box(V(0.016f, h, 0.016f), V(w / 2f, floor + h / 2f, z), Toy.Steel, bevel: 0f, finish: Finish.Metal);
            }
            return m;
        });
        // Hinged on the right, so it swings out towards the front as it turns negative.
        var door = p.Pivot("CageDoor", V(w / 2f, floor, -d / 2f));
        p.Show("MouseWireCageDoor", () =>
        {
            var m = new ModelBuilder().Box(V(w, 0.03f, 0.03f), V(-w / 2f, 0.02f, 0f), Toy.Iron, finish: Finish.Metal)
                .Box(V(w, 0.03f, 0.03f), V(-w / 2f, h - 0.02f, 0f), Toy.Iron, finish: Finish.Metal);
            for (float x = 0f; x <= w + 0.001f; x += 0.1f) m.Box(V(0.016f, h, 0.016f), V(-x, h / 2f, 0f), Toy.Steel, bevel: 0f, finish: Finish.Metal);
            return m;
        }, door);
        p.Touch(door, V(-w / 2f, h / 2f, 0f), V(w, h, 0.08f));
        p.Point("Lock", V(-w + 0.06f, h / 2f, -0.04f), door);
        p.Point("BucketLanding", V(1.1f, 0f, -0.6f));
        p.Point("Inside", V(0f, floor + 0.02f, 0f));
        return p.Done();
    }

    /// <summary>A wind-up mouse 0.3 long facing +z, its wheels "WheelL"/"WheelR" turning about z, its arms "Arms" swinging about x.</summary>
    public static Prop WindUpMouse(Color? color = null)
    {
        var fur = color ?? Toy.Grey;
        var p = new PropMaker("WindUpMouse");
        p.Show(Toy.Key("WindUpMouse", fur), () => new ModelBuilder()
            .Sphere(0.1f, V(0f, 0.1f, 0f), fur, scale: V(0.8f, 0.75f, 1.5f), finish: Finish.Gloss)
            .Sphere(0.045f, V(-0.06f, 0.19f, 0.08f), Toy.Pink).Sphere(0.045f, V(0.06f, 0.19f, 0.08f), Toy.Pink)
            .Sphere(0.015f, V(0f, 0.11f, 0.16f), Toy.Ink)
            .Sphere(0.012f, V(-0.03f, 0.14f, 0.13f), Toy.Ink).Sphere(0.012f, V(0.03f, 0.14f, 0.13f), Toy.Ink)
            .Cylinder(0.008f, 0.14f, V(0f, 0.09f, -0.2f), Toy.Pink, euler: V(70f, 0f, 0f))
            .Box(V(0.09f, 0.02f, 0.02f), V(0f, 0.22f, -0.05f), Toy.Brass, finish: Finish.Metal));
        foreach (var (name, x) in new[] { ("WheelL", -0.075f), ("WheelR", 0.075f) })
            p.Show("WindUpMouseWheel", () => new ModelBuilder().Cylinder(0.035f, 0.02f, Vector3.Zero, Toy.Rubber, euler: V(0f, 0f, 90f)), p.Pivot(name, V(x, 0.035f, 0f)));
        var arms = p.Pivot("Arms", V(0f, 0.1f, 0.08f));
        p.Show("WindUpMouseArms", () => new ModelBuilder().Box(V(0.18f, 0.015f, 0.05f), V(0f, 0f, 0.02f), Palette.Shade(fur, -0.2f)), arms);
        return p.Done();
    }

    /// <summary>A little garden robot 0.9 tall facing +z with one eye; "Eye" is its own lamp, the bucket hangs from "Hand".</summary>
    public static Prop LittleGardenRobot(Color? color = null, Color? eye = null)
    {
        var paint = color ?? Toy.Teal;
        var p = new PropMaker("LittleGardenRobot");
        p.Show(Toy.Key("LittleGardenRobot", paint), () => new ModelBuilder()
            .Box(V(0.36f, 0.38f, 0.28f), V(0f, 0.42f, 0f), paint, bevel: 0.06f, finish: Finish.Gloss)
            .Sphere(0.17f, V(0f, 0.75f, 0f), paint, finish: Finish.Gloss)
            .Cylinder(0.05f, 0.2f, V(-0.1f, 0.12f, 0f), Toy.Iron, finish: Finish.Metal).Cylinder(0.05f, 0.2f, V(0.1f, 0.12f, 0f), Toy.Iron, finish: Finish.Metal)
            .Box(V(0.08f, 0.03f, 0.12f), V(-0.1f, 0.015f, 0.02f), Toy.Rubber).Box(V(0.08f, 0.03f, 0.12f), V(0.1f, 0.015f, 0.02f), Toy.Rubber)
            .Cylinder(0.035f, 0.3f, V(-0.23f, 0.42f, 0.02f), Palette.Shade(paint, -0.2f), euler: V(0f, 0f, 10f))
            .Cylinder(0.035f, 0.3f, V(0.23f, 0.42f, 0.06f), Palette.Shade(paint, -0.2f), euler: V(-40f, 0f, -10f))
            .Cylinder(0.01f, 0.14f, V(0f, 0.96f, 0f), Toy.Iron).Sphere(0.025f, V(0f, 1.03f, 0f), Toy.Red));
        p.Surface("Eye", "LittleGardenRobotEye", () => new ModelBuilder().Sphere(0.06f, Vector3.Zero, Color.white, scale: V(1f, 1f, 0.5f)),
            V(0f, 0.77f, 0.15f), new Material(Shader.Standard) { color = eye ?? Toy.Screen, name = "RobotEye" });
        p.Point("Hand", V(0.26f, 0.36f, 0.2f));
        return p.Done();
    }

    /// <summary>
    /// A garden cabinet 1.2 high: its door "Door" swings about its y on the right, its handle "Handle" turns about z on
    /// the door; the key hangs at "Inside".
    /// </summary>
    public static Prop GardenKeyCabinet(Color? color = null)
    {
        var paint = color ?? Toy.Green;
        const float w = 0.7f, h = 1.2f, d = 0.4f;
        var p = new PropMaker("GardenKeyCabinet");
        p.Show(Toy.Key("GardenKeyCabinet", paint), () => new ModelBuilder()
            .Box(V(w, h, 0.04f), V(0f, h / 2f, d / 2f), paint, bevel: 0.01f)
            .Box(V(0.04f, h, d), V(-w / 2f, h / 2f, 0f), paint, bevel: 0.01f).Box(V(0.04f, h, d), V(w / 2f, h / 2f, 0f), paint, bevel: 0.01f)
            .Box(V(w, 0.04f, d), V(0f, 0.02f, 0f), paint, bevel: 0.01f).Box(V(w + 0.08f, 0.06f, d + 0.08f), V(0f, h, 0f), Palette.Shade(paint, -0.2f), bevel: 0.02f)
            .Box(V(w - 0.08f, h - 0.08f, 0.02f), V(0f, h / 2f, d / 2f - 0.03f), Toy.WoodDark)
            .Box(V(0.2f, 0.02f, 0.05f), V(0f, h * 0.62f, d / 2f - 0.06f), Toy.Iron, finish: Finish.Metal));
        // Hinged on the right, so it swings out towards the front as it turns negative.
        var door = p.Pivot("Door", V(w / 2f, 0.02f, -d / 2f));
        p.Show(Toy.Key("GardenKeyCabinetDoor", paint), () => new ModelBuilder()
            .Box(V(w, h - 0.06f, 0.04f), V(-w / 2f, (h - 0.06f) / 2f, -0.02f), Palette.Shade(paint, 0.1f), bevel: 0.015f)
            .Box(V(w - 0.16f, h - 0.3f, 0.01f), V(-w / 2f, (h - 0.06f) / 2f, -0.045f), paint), door);
        p.Touch(door, V(-w / 2f, (h - 0.06f) / 2f, -0.02f), V(w, h - 0.06f, 0.08f));
        // Its knob flush on the door's panel.
        var handle = p.Pivot("Handle", V(-w + 0.1f, h * 0.55f, -0.065f), door);
        p.Show("GardenKeyCabinetHandle", () => new ModelBuilder().Cylinder(0.035f, 0.03f, Vector3.Zero, Toy.Brass, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Box(V(0.03f, 0.16f, 0.03f), V(0f, -0.06f, -0.02f), Toy.Brass, bevel: 0.01f, finish: Finish.Metal), handle);
        p.Touch(handle, V(0f, -0.05f, -0.02f), V(0.12f, 0.24f, 0.1f));
        p.Point("Inside", V(0f, h * 0.62f, d / 2f - 0.1f));
        return p.Done();
    }

    /// <summary>
    /// A stone well with a roof beam and a crank: "Crank" turns about x on the right post; the hook rides the rail
    /// "HookRail" whose z points up; "Hook" sits on it; the handle's grip is "Grip".
    /// </summary>
    /// <param name="roofToPosts">The roof ends over the posts' outer faces instead of past them, so the crank turns
    /// clear of its eaves.</param>
    public static Prop CrankStoneWell(bool roofToPosts = false)
    {
        const float r = 0.6f, h = 0.8f, beam = 1.75f;
        float roof = roofToPosts ? 2f * r + 0.2f : 2f * r + 0.5f;
        var p = new PropMaker("CrankStoneWell");
        p.Show(roofToPosts ? "CrankStoneWellShortRoof" : "CrankStoneWell", () =>
        {
            var m = new ModelBuilder();
            for (int i = 0; i < 14; i++)
            {
                float a = i * MathF.Tau / 14f;
                m.Box(V(0.3f, h, 0.16f), V(MathF.Sin(a) * r, h / 2f, MathF.Cos(a) * r), i % 2 == 0 ? Toy.Stone : Palette.Shade(Toy.Stone, -0.12f),
                    bevel: 0.04f, euler: V(0f, a * 180f / MathF.PI, 0f));
            }
            m.Cylinder(r - 0.05f, 0.04f, V(0f, h - 0.25f, 0f), Toy.Sky, finish: Finish.Gloss);
            m.Box(V(0.1f, beam, 0.1f), V(-r - 0.05f, beam / 2f, 0f), Toy.WoodDark, bevel: 0.02f)
                .Box(V(0.1f, beam, 0.1f), V(r + 0.05f, beam / 2f, 0f), Toy.WoodDark, bevel: 0.02f)
                .Cylinder(0.06f, 2f * r + 0.2f, V(0f, beam - 0.1f, 0f), Toy.Wood, euler: V(0f, 0f, 90f))
                .Box(V(roof, 0.05f, 0.8f), V(0f, beam + 0.12f, -0.2f), Toy.Red, bevel: 0.02f, euler: V(25f, 0f, 0f))
                .Box(V(roof, 0.05f, 0.8f), V(0f, beam + 0.12f, 0.2f), Toy.Red, bevel: 0.02f, euler: V(-25f, 0f, 0f));
            return m;
        });
        var crank = p.Pivot("Crank", V(r + 0.12f, beam - 0.1f, 0f));
        p.Show("CrankStoneWellHandle", () => new ModelBuilder().Box(V(0.04f, 0.04f, 0.36f), V(0.02f, 0f, -0.16f), Toy.Iron, finish: Finish.Metal)
            .Cylinder(0.03f, 0.16f, V(0.1f, 0f, -0.32f), Toy.Wood, euler: V(0f, 0f, 90f)), crank);
        p.Touch(crank, V(0.06f, 0f, -0.18f), V(0.26f, 0.16f, 0.48f));
        p.Point("Grip", V(0.1f, 0f, -0.32f), crank);
        var rail = p.Part("HookRail", V(0f, 1.2f, 0f), euler: V(-90f, 0f, 0f));
        var hook = p.Pivot("Hook", V(0f, 0f, 0.1844f), rail);
        p.Show("CrankStoneWellHook", () => new ModelBuilder().Cylinder(0.006f, 0.5f, V(0f, 0f, 0.25f), Toy.Plank, euler: V(90f, 0f, 0f))
            .Torus(0.03f, 0.008f, V(0f, 0f, -0.02f), Toy.Iron, euler: V(0f, 0f, 0f), finish: Finish.Metal), hook);
        return p.Done();
    }

    /// <summary>
    /// A grey garden flower 0.9 tall: six petals "Petal0".."Petal5" (each its own surface "PetalN") close about x;
    /// its pump "Pump" squeezes along z; "Head" is the flower's middle, "Root" where it is watered.
    /// </summary>
    public static Prop PumpFlower(Color petals)
    {
        var p = new PropMaker("PumpFlower");
        p.Show("PumpFlowerStem", () => new ModelBuilder().Cylinder(0.02f, 0.8f, V(0f, 0.4f, 0f), Toy.LeafDark)
            .Sphere(0.1f, V(-0.08f, 0.3f, 0f), Toy.Leaf, scale: V(1f, 0.2f, 0.5f), euler: V(0f, 0f, 30f))
            .Sphere(0.1f, V(0.08f, 0.45f, 0f), Toy.Leaf, scale: V(1f, 0.2f, 0.5f), euler: V(0f, 0f, -30f))
            .Sphere(0.07f, V(0f, 0.82f, 0f), Toy.Yellow)
            .Cylinder(0.12f, 0.12f, V(0f, 0.06f, 0f), Toy.Rust));
        var head = p.Point("Head", V(0f, 0.82f, 0f));
        for (int i = 0; i < 6; i++)
        {
            var petal = p.Pivot("Petal" + i, V(0f, 0.82f, 0f), euler: V(0f, i * 60f, 0f));
            p.Surface("Petal" + i + "Leaf", "PumpFlowerPetal", () => new ModelBuilder().Sphere(0.1f, V(0f, 0f, 0.12f), Color.white, scale: V(0.6f, 0.15f, 1.2f)),
                Vector3.Zero, new Material(Shader.Standard) { color = petals, name = "Petal" }, petal);
        }
        var pump = p.Pivot("Pump", V(0.16f, 0.12f, 0f), euler: V(-90f, 0f, 0f));
        p.Show("PumpFlowerPump", () => new ModelBuilder().Cylinder(0.05f, 1f, V(0f, 0f, 0.5f), Toy.Steel, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Sphere(0.05f, V(0f, 0f, 1f), Toy.Red), pump);
        pump.localScale = V(1f, 1f, 0.4186f);
        p.Point("Spray", V(0f, 0.95f, 0f));
        p.Point("Root", V(0f, 0.15f, 0f));
        _ = head;
        return p.Done();
    }

    /// <summary>
    /// A board of four dot lamps "Lamp0".."Lamp3" (each its own surface) on a post, and beside it the arm's box whose
    /// lid "ArmBox" swings out about x; the screwdriver arm lies at "ArmBed"; the puzzle's console goes at "Console".
    /// </summary>
    public static Prop DotLampBoard()
    {
        var p = new PropMaker("DotLampBoard");
        p.Show("DotLampBoard", () => new ModelBuilder().Box(V(1.3f, 0.5f, 0.12f), V(0f, 1.35f, 0f), Toy.Navy, bevel: 0.03f)
            .Box(V(0.1f, 1.1f, 0.1f), V(0f, 0.55f, 0.05f), Toy.Iron, finish: Finish.Metal)
            .Box(V(0.5f, 0.06f, 0.4f), V(0f, 0.03f, 0.05f), Toy.Iron, finish: Finish.Metal)
            .Box(V(0.5f, 0.5f, 0.3f), V(0.95f, 0.95f, 0.05f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal)
            .Box(V(0.1f, 0.7f, 0.1f), V(0.95f, 0.35f, 0.05f), Toy.Iron, finish: Finish.Metal));
        for (int i = 0; i < 4; i++)
        {
            var lamp = p.Surface("Lamp" + i, "DotLampBoardLamp", () => new ModelBuilder().Sphere(0.11f, Vector3.Zero, Color.white, scale: V(1f, 1f, 0.6f)),
                V(-0.45f + i * 0.3f, 1.35f, -0.07f), new Material(Shader.Standard) { color = Toy.Grey, name = "DotLamp" });
            p.Touch(lamp.transform, Vector3.Zero, V(0.26f, 0.26f, 0.15f));
        }
        // Hinged along the box's top front edge and turned about y, so the script's swing takes it out over the front
        // and up, not back through the box; the lid stands on the box's face.
        var lid = p.Pivot("ArmBox", V(0.95f, 1.2f, -0.12f), euler: V(0f, 180f, 0f));
        p.Show("DotLampBoardArmLid", () => new ModelBuilder().Box(V(0.48f, 0.48f, 0.04f), V(0f, -0.24f, 0f), Toy.Orange, bevel: 0.01f), lid);
        p.Point("ArmBed", V(0f, -0.3f, -0.06f), lid);
        // Clear of the flower bed to its left, whose petals open out flat.
        p.Point("Console", V(-1.3f, 0f, -0.1f));
        return p.Done();
    }

    /// <summary>
    /// A garden door 2.6 high in a stone wall: the leaf "Leaf" swings about y on the left; its handle "Handle" turns about
    /// its y, into the leaf's face; the blocking plate "Plate" swings about z over the leaf's edge, held by "Bolt"
    /// whose slot "BoltSlot" takes the screwdriver at "Screw" (the driver comes in along +z); "Doorway" behind the leaf.
    /// </summary>
    public static Prop ScrewedGardenDoor()
    {
        const float w = 1.3f, h = 2.3f;
        var p = new PropMaker("ScrewedGardenDoor");
        p.Show("ScrewedGardenDoorWall", () => new ModelBuilder().Box(V(1.2f, 2.7f, 0.4f), V(-w / 2f - 0.6f, 1.35f, 0f), Toy.Stone, bevel: 0.04f)
            .Box(V(1.2f, 2.7f, 0.4f), V(w / 2f + 0.6f, 1.35f, 0f), Toy.Stone, bevel: 0.04f)
            .Box(V(w, 0.4f, 0.4f), V(0f, h + 0.2f, 0f), Toy.Stone, bevel: 0.04f)
            .Box(V(w, 0.02f, 0.3f), V(0f, 0.01f, 0f), Toy.Ink));
        var leaf = p.Pivot("Leaf", V(-w / 2f, 0f, -0.05f));
        p.Show("ScrewedGardenDoorLeaf", () => new ModelBuilder().Box(V(w, h, 0.08f), V(w / 2f, h / 2f, 0f), Toy.Wood, bevel: 0.02f)
            .Box(V(w - 0.1f, 0.12f, 0.02f), V(w / 2f, 0.6f, -0.05f), Toy.WoodDark).Box(V(w - 0.1f, 0.12f, 0.02f), V(w / 2f, 1.7f, -0.05f), Toy.WoodDark), leaf);
        p.Touch(leaf, V(w / 2f, h / 2f, 0f), V(w, h, 0.12f));
        // Its y into the leaf, so the lever is pressed down across the face in front of it (about the leaf's up it swung
        // through the leaf); its z is the leaf's down.
        var handle = p.Pivot("Handle", V(w - 0.15f, 1.1f, -0.07f), leaf, euler: V(90f, 0f, 0f));
        p.Show("ScrewedGardenDoorHandle", () => new ModelBuilder().Box(V(0.06f, 0.04f, 0.06f), Vector3.Zero, Toy.Brass, finish: Finish.Metal)
            .Box(V(0.2f, 0.04f, 0.04f), V(-0.09f, -0.04f, 0f), Toy.Brass, bevel: 0.01f, finish: Finish.Metal), handle);
        p.Touch(handle, V(-0.06f, -0.03f, 0f), V(0.3f, 0.12f, 0.14f));
        var plate = p.Pivot("Plate", V(w / 2f + 0.25f, 1.5f, -0.25f));
        p.Show("ScrewedGardenDoorPlate", () => new ModelBuilder().Box(V(0.8f, 0.2f, 0.03f), V(-0.4f, 0f, 0f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal), plate);
        var bolt = p.Pivot("Bolt", V(0.2f, 1.5f, -0.28f));
        var slot = p.Pivot("BoltSlot", Vector3.Zero, bolt, euler: V(-90f, 0f, 0f));
        p.Show("ScrewedGardenDoorBolt", () => new ModelBuilder().Cylinder(0.045f, 0.03f, Vector3.Zero, Toy.Steel, finish: Finish.Metal)
            .Box(V(0.07f, 0.012f, 0.012f), V(0f, 0.016f, 0f), Toy.Ink), slot);
        p.Point("Screw", V(0f, 0f, -0.02f), bolt);
        p.Point("Doorway", V(0f, 0f, 0.3f));
        // On the right-hand wall's face, where the battery box hangs whole (at the wall's end it stood half inside the
        // stone) and over the well's roof from the left of the orbit.
        p.Point("Side", V(w / 2f + 0.9f, 1.6f, -0.415f));
        return p.Done();
    }

    /// <summary>A small steel box on the wall's side: its door "BatteryDoor" swings about z; its handle slides along x on "HandleRail"; the battery sits at "Nook".</summary>
    public static Prop SideBatteryBox()
    {
        var p = new PropMaker("SideBatteryBox");
        // Open at the front, behind its little door.
        p.Show("SideBatteryBox", () => new ModelBuilder().Box(V(0.5f, 0.5f, 0.03f), V(0f, 0f, 0.2f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.04f, 0.5f, 0.2f), V(-0.23f, 0f, 0.1f), Toy.Iron, finish: Finish.Metal).Box(V(0.04f, 0.5f, 0.2f), V(0.23f, 0f, 0.1f), Toy.Iron, finish: Finish.Metal)
            .Box(V(0.5f, 0.04f, 0.2f), V(0f, 0.23f, 0.1f), Toy.Iron, finish: Finish.Metal).Box(V(0.5f, 0.04f, 0.2f), V(0f, -0.23f, 0.1f), Toy.Iron, finish: Finish.Metal)
            .Box(V(0.5f, 0.05f, 0.02f), V(0f, -0.33f, 0f), Toy.Steel, finish: Finish.Metal));
        var door = p.Pivot("BatteryDoor", V(-0.22f, 0.22f, -0.02f));
        p.Show("SideBatteryBoxDoor", () => new ModelBuilder().Box(V(0.44f, 0.44f, 0.03f), V(0.22f, -0.22f, 0f), Toy.Steel, bevel: 0.01f, finish: Finish.Metal), door);
        p.Point("Nook", V(0f, 0f, 0.08f));
        p.Point("HandleRail", V(-0.18f, -0.33f, -0.04f));
        return p.Done();
    }

    /// <summary>A brass lock box 0.14 wide whose keyhole "Keyhole" faces -x: its key goes in along +x.</summary>
    public static Prop CageLockBox()
    {
        var p = new PropMaker("CageLockBox");
        p.Show("CageLockBox", () => new ModelBuilder().Box(V(0.14f, 0.16f, 0.06f), Vector3.Zero, Toy.Brass, bevel: 0.01f, finish: Finish.Metal)
            .Cylinder(0.02f, 0.01f, V(-0.07f, 0f, 0f), Toy.Ink, euler: V(0f, 0f, 90f)));
        p.Touch(p.root, 0.03f);
        p.Point("Keyhole", V(-0.07f, 0f, 0f));
        return p.Done(shadow: false);
    }
}
