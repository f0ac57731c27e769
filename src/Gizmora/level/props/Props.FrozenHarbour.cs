namespace Gizmora;

/// <summary>The frozen harbour: a penguin on its floe, a pier over dark water, a crossbow, a mechanical shark, an arrow machine, a furnace and an igloo.</summary>
public static partial class Props
{
    private static readonly Color HarbourIce = Palette.Hex("#D8F0FA"), HarbourIceEdge = Palette.Hex("#9FD3EA"), HarbourSea = Palette.Hex("#1F5A7A");
    private static readonly Color HarbourSharkSkin = Palette.Hex("#6F7F8E"), HarbourSnow = Palette.Hex("#F7FBFF");

    /// <summary>A penguin standing on its feet at the origin, facing -z, about 0.6 tall.</summary>
    public static Prop HarbourPenguin()
    {
        var p = new PropMaker("HarbourPenguin");
        p.Show(Toy.Key("HarbourPenguin"), () => new ModelBuilder()
            .Sphere(0.2f, V(0f, 0.24f, 0f), Toy.Ink, scale: V(1f, 1.25f, 0.95f), finish: Finish.Gloss)
            .Sphere(0.16f, V(0f, 0.22f, -0.06f), Toy.White, scale: V(1f, 1.3f, 0.8f))
            .Sphere(0.13f, V(0f, 0.5f, 0f), Toy.Ink, finish: Finish.Gloss)
            .Sphere(0.03f, V(-0.05f, 0.53f, -0.11f), Toy.White).Sphere(0.03f, V(0.05f, 0.53f, -0.11f), Toy.White)
            .Sphere(0.015f, V(-0.05f, 0.53f, -0.135f), Toy.Ink).Sphere(0.015f, V(0.05f, 0.53f, -0.135f), Toy.Ink)
            .Cone(0.035f, 0.09f, V(0f, 0.48f, -0.14f), Toy.Orange, euler: V(-90f, 0f, 0f))
            .Box(V(0.06f, 0.22f, 0.12f), V(-0.21f, 0.26f, 0f), Toy.Ink, bevel: 0.03f, euler: V(0f, 0f, -12f))
            .Box(V(0.06f, 0.22f, 0.12f), V(0.21f, 0.26f, 0f), Toy.Ink, bevel: 0.03f, euler: V(0f, 0f, 12f))
            .Box(V(0.09f, 0.03f, 0.14f), V(-0.07f, 0.015f, -0.05f), Toy.Orange, bevel: 0.01f)
            .Box(V(0.09f, 0.03f, 0.14f), V(0.07f, 0.015f, -0.05f), Toy.Orange, bevel: 0.01f));
        return p.Done(shadow: false);
    }

    /// <summary>A flat floe of ice, its top at the origin.</summary>
    public static Prop HarbourFloe(float radius = 0.5f, float thickness = 0.2f)
    {
        var p = new PropMaker("HarbourFloe");
        p.Show(Toy.Key("HarbourFloe", radius, thickness), () => new ModelBuilder()
            .Cylinder(radius, thickness, V(0f, -thickness / 2f, 0f), HarbourIceEdge, bevel: 0.04f)
            .Cylinder(radius * 0.92f, 0.02f, V(0f, 0f, 0f), HarbourIce, bevel: 0.01f));
        return p.Done(shadow: false);
    }

    /// <summary>Open water, its surface at the origin.</summary>
    public static Prop HarbourWater(float width, float depth)
    {
        var p = new PropMaker("HarbourWater");
        p.Show(Toy.Key("HarbourWater", width, depth), () => new ModelBuilder()
            .Box(V(width, 0.04f, depth), V(0f, -0.02f, 0f), HarbourSea, bevel: 0f, finish: Finish.Gloss));
        var water = p.Done(shadow: false);
        // Named as water, so what sinks into the bay is known to go into water, not through the floor.
        foreach (var r in water.GetComponentsInChildren<MeshRenderer>(true))
            r.sharedMaterial = new Material(r.sharedMaterial!) { name = "Water" };
        return water;
    }

    /// <summary>A plank pier on posts, its deck's top at <paramref name="height"/>, running along x.</summary>
    public static Prop HarbourPier(float length = 3f, float width = 1.4f, float height = 0.5f)
    {
        var p = new PropMaker("HarbourPier");
        p.Show(Toy.Key("HarbourPier", length, width, height), () =>
        {
            var m = new ModelBuilder();
            int planks = (int)(length / 0.3f);
            for (int i = 0; i < planks; i++)
                m.Box(V(0.27f, 0.06f, width), V(-length / 2f + 0.15f + i * 0.3f, height - 0.03f, 0f), i % 2 == 0 ? Toy.Plank : Toy.Wood, bevel: 0.01f);
            foreach (float x in new[] { -length / 2f + 0.15f, 0f, length / 2f - 0.15f })
                foreach (float z in new[] { -width / 2f + 0.08f, width / 2f - 0.08f })
                    m.Cylinder(0.07f, height + 0.4f, V(x, (height - 0.4f) / 2f, z), Toy.WoodDark, bevel: 0.02f);
            return m;
        });
        p.Point("Deck", V(0f, height, 0f));
        return p.Done(footprint: new Vector2(length, width));
    }

    /// <summary>
    /// A crossbow on a post aiming along +x, its rail at "Rail" (height 1): the bow's limbs reach along ±z at x 0.56, the
    /// cocking handle "CrossbowHandle" at its back, two wheels "WheelL"/"WheelR" beside the rail.
    /// </summary>
    public static Prop HarbourCrossbow()
    {
        var p = new PropMaker("HarbourCrossbow");
        const float h = 1f;
        p.Show(Toy.Key("HarbourCrossbow"), () =>
        {
            var m = new ModelBuilder()
                .Cylinder(0.08f, h - 0.1f, V(0.6f, (h - 0.1f) / 2f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
                .Cylinder(0.25f, 0.06f, V(0.6f, 0.03f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
                .Box(V(1.5f, 0.1f, 0.16f), V(0.75f, h - 0.07f, 0f), Toy.WoodDark, bevel: 0.03f)
                .Box(V(1.3f, 0.02f, 0.05f), V(0.85f, h - 0.01f, 0f), Toy.Brass, bevel: 0.005f, finish: Finish.Metal);
            m.Tube(new[] { V(0.35f, h, -0.76f), V(0.5f, h, -0.4f), V(0.6f, h, 0f), V(0.5f, h, 0.4f), V(0.35f, h, 0.76f) }, 0.035f, Toy.Red, corner: 0.2f, finish: Finish.Gloss);
            m.Tube(new[] { V(0.35f, h, -0.76f), V(0.2f, h, 0f), V(0.35f, h, 0.76f) }, 0.008f, Toy.Cream);
            return m;
        });
        foreach (var (name, z) in new[] { ("WheelL", -0.14f), ("WheelR", 0.14f) })
        {
            var wheel = p.Pivot(name, V(0.2f, h - 0.05f, z));
            p.Show(Toy.Key("HarbourCrossbowWheel"), () => new ModelBuilder()
                .Cylinder(0.09f, 0.04f, Vector3.Zero, Toy.Brass, bevel: 0.01f, euler: V(90f, 0f, 0f), finish: Finish.Metal)
                .Box(V(0.16f, 0.03f, 0.05f), Vector3.Zero, Toy.Iron, bevel: 0.005f), wheel);
        }
        // Hung from the stock's underside, so its turn about its own length stays clear of the stock.
        var handle = p.Pivot("CrossbowHandle", V(0.05f, h - 0.12f, 0f));
        p.Show(Toy.Key("HarbourCrossbowHandle"), () => new ModelBuilder()
            .Box(V(0.06f, 0.3f, 0.06f), V(0f, -0.15f, 0f), Toy.Iron, bevel: 0.01f)
            .Sphere(0.05f, V(0f, -0.3f, 0f), Toy.Red, finish: Finish.Gloss), handle);
        p.Touch(handle, 0.06f);
        p.Point("Rail", V(0f, h, 0f));
        return p.Done(footprint: new Vector2(1.6f, 1.6f));
    }

    /// <summary>A crossbow bolt along -y from its nock (the origin): the tip at y -0.7.</summary>
    public static Prop HarbourArrow()
    {
        var p = new PropMaker("HarbourArrow");
        p.Show(Toy.Key("HarbourArrow"), () => new ModelBuilder()
            .Cylinder(0.015f, 0.62f, V(0f, -0.31f, 0f), Toy.Wood)
            .Cone(0.035f, 0.1f, V(0f, -0.62f, 0f), Toy.Steel, euler: V(180f, 0f, 0f), finish: Finish.Metal)
            .Box(V(0.09f, 0.1f, 0.005f), V(0f, -0.06f, 0f), Toy.Red).Box(V(0.005f, 0.1f, 0.09f), V(0f, -0.06f, 0f), Toy.Red));
        p.Touch(p.root, 0.04f);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A mechanical shark heading +x, about 1.6 long, its middle at the origin: a dorsal "SharkFin", a "SharkJaw" and a
    /// propeller "SharkScrew" at the tail (turning about x).
    /// </summary>
    public static Prop HarbourShark()
    {
        var p = new PropMaker("HarbourShark");
        p.Show(Toy.Key("HarbourShark"), () => new ModelBuilder()
            .Sphere(0.35f, Vector3.Zero, HarbourSharkSkin, scale: V(2.3f, 1f, 1f), finish: Finish.Metal)
            .Sphere(0.3f, V(0.05f, -0.08f, 0f), Toy.White, scale: V(2f, 0.7f, 0.9f))
            .Sphere(0.05f, V(0.55f, 0.12f, -0.22f), Toy.Ink, finish: Finish.Gloss).Sphere(0.05f, V(0.55f, 0.12f, 0.22f), Toy.Ink, finish: Finish.Gloss)
            .Box(V(0.5f, 0.03f, 0.3f), V(0.1f, -0.15f, -0.35f), HarbourSharkSkin, bevel: 0.01f, euler: V(20f, 0f, 0f))
            .Box(V(0.5f, 0.03f, 0.3f), V(0.1f, -0.15f, 0.35f), HarbourSharkSkin, bevel: 0.01f, euler: V(-20f, 0f, 0f))
            .Cylinder(0.03f, 0.5f, V(-0.2f, 0f, 0f), Toy.Rust, euler: V(0f, 0f, 90f)));
        var fin = p.Pivot("SharkFin", V(-0.05f, 0.3f, 0f));
        p.Show(Toy.Key("HarbourSharkFin"), () => new ModelBuilder()
            .Extrude(new[] { P(-0.2f, 0f), P(0.15f, 0f), P(-0.12f, 0.4f) }, 0.05f, Vector3.Zero, HarbourSharkSkin, bevel: 0.01f, finish: Finish.Metal), fin);
        var jaw = p.Pivot("SharkJaw", V(0.6f, -0.12f, 0f));
        p.Show(Toy.Key("HarbourSharkJaw"), () =>
        {
            var m = new ModelBuilder().Box(V(0.3f, 0.06f, 0.36f), V(0.05f, -0.03f, 0f), Toy.Red, bevel: 0.02f);
            for (int i = 0; i < 5; i++) m.Cone(0.025f, 0.06f, V(0.15f, 0.02f, -0.14f + i * 0.07f), Toy.White);
            return m;
        }, jaw);
        var screw = p.Pivot("SharkScrew", V(-0.85f, 0f, 0f));
        p.Show(Toy.Key("HarbourSharkScrew"), () => new ModelBuilder()
            .Cylinder(0.05f, 0.12f, Vector3.Zero, Toy.Brass, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Box(V(0.03f, 0.36f, 0.08f), Vector3.Zero, Toy.Brass, bevel: 0.01f, euler: V(20f, 0f, 0f), finish: Finish.Metal)
            .Box(V(0.03f, 0.08f, 0.36f), Vector3.Zero, Toy.Brass, bevel: 0.01f, euler: V(0f, 0f, 0f), finish: Finish.Metal), screw);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// The arrow machine: a base with a turning cabinet "ArrowMachine" (its button "ArrowButton" on the cabinet's +z face at
    /// z 0.295, the arrow's slot "ArrowSlot" beside it), and at the base's -x side a handle "BatteryHandle" by a barred cage whose
    /// bars "Bar0".."Bar3" sink into the plinth; the battery's seat is "BatterySeat".
    /// </summary>
    public static Prop HarbourArrowMachine()
    {
        var p = new PropMaker("HarbourArrowMachine");
        p.Show(Toy.Key("HarbourArrowMachine"), () => new ModelBuilder()
            .Box(V(1.7f, 0.3f, 0.8f), V(-0.3f, 0.15f, 0f), Toy.Stone, bevel: 0.04f)
            .Box(V(0.5f, 0.04f, 0.5f), V(-0.8f, 0.32f, -0.05f), Toy.Iron, bevel: 0.01f));
        var machine = p.Pivot("ArrowMachine", V(0.15f, 0.3f, 0f));
        p.Show(Toy.Key("HarbourArrowCabinet"), () => new ModelBuilder()
            .Box(V(0.6f, 0.9f, 0.55f), V(0f, 0.45f, 0f), Toy.Teal, bevel: 0.05f)
            .Box(V(0.5f, 0.12f, 0.05f), V(0f, 0.82f, 0.26f), Toy.Yellow, bevel: 0.02f)
            .Box(V(0.4f, 0.06f, 0.06f), V(0f, 0.35f, 0.27f), Toy.Ink, bevel: 0.01f), machine);
        var button = p.Pivot("ArrowButton", V(0f, 0.6f, 0.295f), machine);
        p.Show(Toy.Key("HarbourArrowButton"), () => new ModelBuilder()
            .Cylinder(0.07f, 0.06f, Vector3.Zero, Toy.Red, bevel: 0.02f, euler: V(90f, 0f, 0f), finish: Finish.Gloss), button);
        p.Touch(button, 0.04f);
        p.Point("ArrowSlot", V(-0.2f, 0.35f, 0.32f), machine);
        var handle = p.Pivot("BatteryHandle", V(-0.45f, 0.3f, -0.36f));
        p.Show(Toy.Key("HarbourBatteryHandle"), () => new ModelBuilder()
            .Cylinder(0.04f, 0.05f, Vector3.Zero, Toy.Iron, finish: Finish.Metal)
            .Box(V(0.3f, 0.05f, 0.05f), V(0.15f, 0.05f, 0f), Toy.Iron, bevel: 0.01f)
            .Sphere(0.05f, V(0.3f, 0.08f, 0f), Toy.Red, finish: Finish.Gloss), handle);
        p.Touch(handle, 0.05f);
        var cage = p.Part("Cage", V(-0.8f, 0.34f, -0.3f), euler: V(-90f, 0f, 0f));
        for (int i = 0; i < 4; i++)
        {
            var bar = p.Pivot("Bar" + i, V(-0.18f + i * 0.12f, 0f, 0f), cage);
            p.Show(Toy.Key("HarbourCageBar"), () => new ModelBuilder()
                .Cylinder(0.018f, 0.4f, V(0f, 0f, 0.2f), Toy.Steel, euler: V(90f, 0f, 0f), finish: Finish.Metal), bar);
        }
        p.Point("BatterySeat", V(-0.8f, 0.34f, -0.05f));
        return p.Done(footprint: new Vector2(1.8f, 0.9f));
    }

    /// <summary>An iron furnace with a fire inside: its door "FurnaceDoor" hinged at -x on the -z face, the fire at "Fire", a flue on top.</summary>
    public static Prop HarbourFurnace()
    {
        var p = new PropMaker("HarbourFurnace");
        p.Show(Toy.Key("HarbourFurnace"), () => new ModelBuilder()
            .Box(V(1f, 0.9f, 0.8f), V(0f, 0.55f, 0f), Toy.Iron, bevel: 0.06f, finish: Finish.Metal)
            .Box(V(1.1f, 0.1f, 0.9f), V(0f, 0.05f, 0f), Toy.Ink, bevel: 0.03f)
            .Box(V(0.6f, 0.4f, 0.02f), V(0f, 0.55f, -0.395f), Toy.Ink)
            .Sphere(0.14f, V(0f, 0.45f, -0.25f), Toy.Flame, scale: V(1.6f, 1f, 1f))
            .Cylinder(0.12f, 1.2f, V(0.25f, 1.6f, 0.15f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal));
        var door = p.Pivot("FurnaceDoor", V(-0.32f, 0.55f, -0.42f));
        p.Show(Toy.Key("HarbourFurnaceDoor"), () => new ModelBuilder()
            .Box(V(0.64f, 0.44f, 0.05f), V(0.32f, 0f, 0f), Toy.Rust, bevel: 0.02f, finish: Finish.Metal)
            .Sphere(0.04f, V(0.56f, 0f, -0.04f), Toy.Brass, finish: Finish.Metal), door);
        p.Touch(door, 0.03f);
        p.Point("Fire", V(0f, 0.45f, -0.25f));
        return p.Done(footprint: new Vector2(1.1f, 0.9f));
    }

    /// <summary>
    /// An igloo of snow blocks: its shell in pieces "IglooBlock0".."IglooBlock3", a front window (-z) at "IglooWindow" with its
    /// board "WindowBoard", a chimney pipe "IglooChimney" on top. With <paramref name="solidBlocks"/> each snow block of the
    /// shell carries a box collider of its own ("IglooBrick"), so what is thrown through the window falls inside, and the board,
    /// turned about, has its outer face on its own +z.
    /// </summary>
    public static Prop HarbourIgloo(float radius = 1.2f, bool solidBlocks = false)
    {
        var p = new PropMaker("HarbourIgloo");
        for (int i = 0; i < 4; i++)
        {
            var block = p.Pivot("IglooBlock" + i, Vector3.Zero);
            var bricks = IglooBricks(radius, i);
            p.Show(Toy.Key("HarbourIglooBlock", radius, i), () =>
            {
                var m = new ModelBuilder();
                foreach (var (size, at, euler, row) in bricks)
                    m.Box(size, at, row % 2 == 0 ? HarbourSnow : HarbourIce, bevel: 0f, euler: euler);
                return m;
            }, block);
            if (solidBlocks)
                foreach (var (size, at, euler, _) in bricks)
                {
                    var brick = p.Part("IglooBrick", at, block, euler);
                    brick.gameObject.AddComponent<BoxCollider>().size = size;
                }
        }
        // In the middle of the opening: the block of the second ring left out stands 5 degrees left of the front.
        float windowYaw = -5f * Mathx.Deg2Rad, windowOut = radius * MathF.Cos(22f * Mathx.Deg2Rad) + 0.12f;
        var window = p.Point("IglooWindow", V(MathF.Sin(windowYaw) * windowOut, radius * MathF.Sin(22f * Mathx.Deg2Rad) + 0.12f, -MathF.Cos(windowYaw) * windowOut),
            euler: V(0f, 5f, 0f));
        // Turned about with solid blocks, so a push along its own +z takes it out of the opening, which is narrower
        // inside than the board; its batten stays on the outer face.
        float face = solidBlocks ? 1f : -1f;
        var board = p.Pivot("WindowBoard", Vector3.Zero, window, solidBlocks ? V(0f, 180f, 0f) : default);
        p.Show(Toy.Key("HarbourWindowBoard", face), () => new ModelBuilder()
            .Box(V(0.46f, 0.34f, 0.05f), Vector3.Zero, Toy.Plank, bevel: 0.02f)
            .Box(V(0.5f, 0.06f, 0.06f), V(0f, 0f, 0.01f * face), Toy.WoodDark, bevel: 0.01f), board);
        var chimney = p.Pivot("IglooChimney", V(0.3f, radius + 0.1f, 0.2f));
        p.Show(Toy.Key("HarbourIglooChimney"), () => new ModelBuilder()
            .Cylinder(0.09f, 0.6f, V(0f, 0.3f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Cylinder(0.13f, 0.06f, V(0f, 0.6f, 0f), Toy.Ink, bevel: 0.02f), chimney);
        p.Point("ChimneyTop", V(0.3f, radius + 0.8f, 0.2f));
        p.Point("Doorway", V(0f, 0f, -radius - 0.3f));
        return p.Done(footprint: new Vector2(radius * 2.2f, radius * 2.2f));
    }

    /// <summary>The snow blocks of a quarter <paramref name="q"/> of the igloo's shell: each one's size, place, turn and ring.</summary>
    private static List<(Vector3 size, Vector3 at, Vector3 euler, int row)> IglooBricks(float radius, int q)
    {
        var bricks = new List<(Vector3, Vector3, Vector3, int)>();
        for (int row = 0; row < 4; row++)
        {
            float a0 = row * 22f * Mathx.Deg2Rad, r = radius * MathF.Cos(a0), y = radius * MathF.Sin(a0) + 0.12f;
            // The top ring is small: two blocks a quarter close it.
            for (int k = 0; k < (row == 3 ? 2 : 3); k++)
            {
                float yaw = (q * 90f + k * 30f + 15f + row * 10f);
                // Leave the window's opening at the front, where a yaw of 0 puts a block (at -z).
                float off = (yaw % 360f + 360f) % 360f;
                if (row == 1 && MathF.Min(off, 360f - off) < 25f) continue;
                float rad = yaw * Mathx.Deg2Rad;
                bricks.Add((V(0.55f * r / radius + 0.1f, 0.36f, 0.3f), V(MathF.Sin(rad) * r, y, -MathF.Cos(rad) * r), V(-row * 22f, -yaw, 0f), row));
            }
        }
        return bricks;
    }
}
