namespace Gizmora;

/// <summary>The rusty junkyard workshop: the giant bulb on its chair, the robot tanks, the monitor wall, the tile lock and the barred door.</summary>
public static partial class Props
{
    private static readonly Color WorkshopRust = Palette.Hex("#8A4B2A"), WorkshopSoot = Palette.Hex("#3A2F2A");
    private static readonly Color WorkshopWater = new(0.3f, 0.75f, 0.8f, 0.55f), WorkshopCharred = Palette.Hex("#5A1A14");

    /// <summary>
    /// A giant chair, facing -z, with a giant bulb in a socket on its seat and a small robot sitting by it: the seat
    /// "Seat" and its charred twin "ScorchedSeat" (hidden), the bulb "Bulb", the robot "SeatRobot" with its parts
    /// "RobotBody", "RobotHead", "RobotArmL", "RobotArmR"; "BlastCentre" in the bulb, "ToolBed" on the floor before it, "BulbFoot" where its cable leaves and "Socket" on the front leg.
    /// </summary>
    public static Prop RustyWorkshopBulbChair()
    {
        var p = new PropMaker("RustyWorkshopBulbChair");
        p.Show(Toy.Key("RustyWorkshopChairFrame"), () => new ModelBuilder()
            .Box(V(0.12f, 1f, 0.12f), V(-0.85f, 0.5f, -0.65f), Toy.WoodDark, bevel: 0.02f)
            .Box(V(0.12f, 1f, 0.12f), V(0.85f, 0.5f, -0.65f), Toy.WoodDark, bevel: 0.02f)
            .Box(V(0.12f, 2.6f, 0.12f), V(-0.85f, 1.3f, 0.65f), Toy.WoodDark, bevel: 0.02f)
            .Box(V(0.12f, 2.6f, 0.12f), V(0.85f, 1.3f, 0.65f), Toy.WoodDark, bevel: 0.02f)
            // The back closed down to the seat: through a gap under it what stood behind the chair showed inside its hotspot.
            .Box(V(1.8f, 1.5f, 0.08f), V(0f, 1.8f, 0.68f), Toy.Red, bevel: 0.03f));
        var seat = p.Pivot("Seat", V(0f, 1.04f, 0f));
        p.Show(Toy.Key("RustyWorkshopChairSeat"), () => new ModelBuilder().Box(V(1.85f, 0.1f, 1.45f), Vector3.Zero, Toy.Red, bevel: 0.03f), seat);
        var scorched = p.Pivot("ScorchedSeat", V(0f, 1.04f, 0f));
        p.Show(Toy.Key("RustyWorkshopChairScorched"), () => new ModelBuilder().Box(V(1.85f, 0.1f, 1.45f), Vector3.Zero, WorkshopCharred, bevel: 0.03f), scorched);
        scorched.gameObject.SetActive(false);
        var bulb = p.Pivot("Bulb", V(-0.25f, 1.1f, 0.1f));
        p.Show(Toy.Key("RustyWorkshopGiantBulb"), () => new ModelBuilder()
            .Cylinder(0.28f, 0.35f, V(0f, 0.17f, 0f), Toy.Brass, bevel: 0.02f, finish: Finish.Metal)
            .Sphere(0.62f, V(0f, 0.95f, 0f), Toy.Glass with { a = 0.55f }, finish: Finish.Glass)
            .Cylinder(0.03f, 0.5f, V(0f, 0.7f, 0f), Toy.Iron)
            .Torus(0.12f, 0.02f, V(0f, 0.98f, 0f), Toy.FlameCore, euler: V(90f, 0f, 0f), finish: Finish.Glow), bulb);
        p.Point("BlastCentre", V(-0.25f, 1.9f, 0.1f));
        var robot = p.Pivot("SeatRobot", V(0.55f, 1.09f, -0.15f));
        var parts = new (string name, Vector3 at, Func<ModelBuilder> model)[]
        {
            ("RobotBody", V(0f, 0.22f, 0f), () => new ModelBuilder().Box(V(0.3f, 0.34f, 0.24f), Vector3.Zero, Toy.Orange, bevel: 0.04f, finish: Finish.Gloss)),
            ("RobotHead", V(0f, 0.52f, 0f), () => new ModelBuilder().Box(V(0.24f, 0.2f, 0.2f), Vector3.Zero, Toy.Steel, bevel: 0.04f, finish: Finish.Metal)
                .Sphere(0.03f, V(-0.05f, 0.02f, -0.1f), Toy.LampGreen, finish: Finish.Glow).Sphere(0.03f, V(0.05f, 0.02f, -0.1f), Toy.LampGreen, finish: Finish.Glow)),
            ("RobotArmL", V(-0.2f, 0.22f, 0f), () => new ModelBuilder().Box(V(0.07f, 0.26f, 0.07f), Vector3.Zero, Toy.Iron, bevel: 0.02f)),
            ("RobotArmR", V(0.2f, 0.22f, 0f), () => new ModelBuilder().Box(V(0.07f, 0.26f, 0.07f), Vector3.Zero, Toy.Iron, bevel: 0.02f)),
        };
        foreach (var (name, at, model) in parts)
        {
            var part = p.Pivot(name, at, robot);
            p.Show(Toy.Key("RustyWorkshop" + name), model, part);
        }
        p.Point("ToolBed", V(0.1f, 0.02f, -1.3f));
        p.Point("BulbFoot", V(-0.25f, 1.15f, -0.25f));
        p.Point("Socket", V(1.05f, 0.95f, -0.74f));
        return p.Done(footprint: new Vector2(2f, 1.6f));
    }

    /// <summary>
    /// A glass robot tank, facing -z. "Capsule" stands with its z up: in it the pivots "Glass", "Water" (both scaled
    /// along z from the floor), "BottomRing", "CapsuleTop", and "TopFrame" (z down) with "TankTop"; "Lock0", "Lock1"
    /// swing open on the rim; "Robot" floats in the water; "ToolFrame" at the socket in front (z into the tank) and the valve
    /// "Wheel" beside it (turned about its z).
    /// </summary>
    public static Prop RustyWorkshopTank(Color robot)
    {
        var p = new PropMaker("RustyWorkshopTank");
        const float baseH = 0.5f, glassH = 2.2f;
        p.Show(Toy.Key("RustyWorkshopTankBase"), () => new ModelBuilder()
            .Cylinder(0.8f, baseH, V(0f, baseH / 2, 0f), WorkshopRust, bevel: 0.04f, finish: Finish.Metal)
            .Box(V(0.3f, 0.3f, 0.1f), V(0f, 0.28f, -0.78f), Toy.Iron, bevel: 0.02f)
            .Cylinder(0.06f, 0.04f, V(0f, 0.28f, -0.84f), Toy.Ink, euler: V(90f, 0f, 0f)));
        var capsule = p.Part("Capsule", V(0f, baseH, 0f), euler: V(-90f, 0f, 0f));
        var glass = p.Pivot("Glass", Vector3.Zero, capsule);
        p.Show(Toy.Key("RustyWorkshopTankGlass"), () => new ModelBuilder()
            .Cylinder(0.66f, glassH, V(0f, 0f, glassH / 2), Toy.Glass with { a = 0.35f }, euler: V(90f, 0f, 0f), finish: Finish.Glass), glass);
        var water = p.Pivot("Water", Vector3.Zero, capsule);
        p.Show(Toy.Key("RustyWorkshopTankWater"), () => new ModelBuilder()
            .Cylinder(0.62f, glassH - 0.2f, V(0f, 0f, (glassH - 0.2f) / 2), WorkshopWater, euler: V(90f, 0f, 0f), finish: Finish.Glass), water);
        var ring = p.Pivot("BottomRing", Vector3.Zero, capsule);
        p.Show(Toy.Key("RustyWorkshopTankRing"), () => new ModelBuilder()
            .Torus(0.68f, 0.06f, V(0f, 0f, 0.05f), Toy.Brass, euler: V(90f, 0f, 0f), finish: Finish.Metal), ring);
        var top = p.Pivot("CapsuleTop", V(0f, 0f, glassH), capsule);
        p.Show(Toy.Key("RustyWorkshopTankCap"), () => new ModelBuilder()
            .Cylinder(0.72f, 0.14f, V(0f, 0f, 0.07f), WorkshopRust, bevel: 0.03f, euler: V(90f, 0f, 0f), finish: Finish.Metal), top);
        var topFrame = p.Part("TopFrame", V(0f, 0f, glassH + 0.14f), capsule, euler: V(180f, 0f, 0f));
        var tankTop = p.Pivot("TankTop", Vector3.Zero, topFrame);
        p.Show(Toy.Key("RustyWorkshopTankTop"), () => new ModelBuilder()
            .Cylinder(0.35f, 0.16f, V(0f, 0f, -0.08f), Toy.Iron, bevel: 0.03f, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Cylinder(0.06f, 0.3f, V(0f, 0f, -0.3f), Toy.LampRed, euler: V(90f, 0f, 0f), finish: Finish.Glow), tankTop);
        // The locks stand on the rim's front either side, each hinged at one end of its outer side: its turn swings it
        // out over the rim, clear of the ring that sinks past it once the tank is open and of a tank beside this one.
        for (int i = 0; i < 2; i++)
        {
            float yaw = i == 0 ? 120f : 60f, rad = yaw * Mathx.Deg2Rad;
            var along = V(MathF.Sin(rad), 0f, MathF.Cos(rad));
            var hinge = V(0.81f * MathF.Cos(rad), baseH + 0.12f, -0.81f * MathF.Sin(rad)) - along * 0.15f;
            var lk = p.Pivot("Lock" + i, hinge, euler: V(0f, yaw, 0f));
            p.Show(Toy.Key("RustyWorkshopTankLock"), () => new ModelBuilder()
                .Box(V(0.12f, 0.24f, 0.3f), V(0f, 0f, 0.15f), Toy.Yellow, bevel: 0.02f, finish: Finish.Gloss), lk);
        }
        var robotPivot = p.Pivot("Robot", V(0f, 1.2f, 0f));
        p.Show(Toy.Key("RustyWorkshopTankRobot", robot), () => new ModelBuilder()
            .Box(V(0.5f, 0.5f, 0.4f), V(0f, 0.25f, 0f), robot, bevel: 0.06f, finish: Finish.Gloss)
            .Box(V(0.38f, 0.3f, 0.32f), V(0f, 0.68f, 0f), Toy.Steel, bevel: 0.05f, finish: Finish.Metal)
            .Sphere(0.05f, V(-0.09f, 0.7f, -0.16f), Toy.LampGreen, finish: Finish.Glow)
            .Sphere(0.05f, V(0.09f, 0.7f, -0.16f), Toy.LampGreen, finish: Finish.Glow)
            .Box(V(0.1f, 0.36f, 0.1f), V(-0.32f, 0.25f, 0f), Toy.Iron, bevel: 0.03f)
            .Box(V(0.1f, 0.36f, 0.1f), V(0.32f, 0.25f, -0.1f), Toy.Iron, bevel: 0.03f, euler: V(-60f, 0f, 0f)), robotPivot);
        p.Point("Hand", V(0.32f, 0.45f, -0.3f), robotPivot);
        p.Point("ToolFrame", V(0f, 0.28f, -0.84f));
        var wheel = p.Pivot("Wheel", V(0.42f, 0.28f, -0.8f));
        p.Show(Toy.Key("RustyWorkshopTankWheel"), () => new ModelBuilder()
            .Torus(0.11f, 0.025f, Vector3.Zero, Toy.Red, euler: V(90f, 0f, 0f), finish: Finish.Gloss)
            .Box(V(0.2f, 0.03f, 0.03f), Vector3.Zero, Toy.Red), wheel);
        return p.Done(footprint: new Vector2(1.7f, 1.7f));
    }

    /// <summary>A wall of six old monitors on a rusty rack, facing -z: each "Monitor{i}" takes taps; its screens are "Blue{i}", "Level{i}" and the glow "Glow{i}".</summary>
    public static Prop RustyWorkshopMonitorWall()
    {
        var p = new PropMaker("RustyWorkshopMonitorWall");
        p.Show(Toy.Key("RustyWorkshopMonitorRack"), () => new ModelBuilder()
            .Box(V(2.6f, 0.1f, 0.7f), V(0f, 0.9f, 0f), WorkshopRust, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(2.6f, 0.1f, 0.7f), V(0f, 1.75f, 0f), WorkshopRust, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.08f, 2.7f, 0.08f), V(-1.28f, 1.35f, -0.3f), Toy.Iron).Box(V(0.08f, 2.7f, 0.08f), V(1.28f, 1.35f, -0.3f), Toy.Iron)
            .Box(V(0.08f, 2.7f, 0.08f), V(-1.28f, 1.35f, 0.3f), Toy.Iron).Box(V(0.08f, 2.7f, 0.08f), V(1.28f, 1.35f, 0.3f), Toy.Iron));
        var level = new Material(Shader.Unlit) { color = Toy.Screen, name = "RustyWorkshopLevelScreen" };
        var blue = new Material(Shader.Unlit) { color = Toy.Blue, name = "RustyWorkshopBlueScreen" };
        for (int i = 0; i < 6; i++)
        {
            var at = V(-0.82f + (i % 3) * 0.82f, i < 3 ? 2.12f : 1.27f, 0f);
            var m = p.Pivot("Monitor" + i, at);
            p.Show(Toy.Key("RustyWorkshopMonitorCase"), () => new ModelBuilder()
                .Box(V(0.72f, 0.6f, 0.55f), V(0f, 0f, 0.05f), Toy.Cream, bevel: 0.05f, finish: Finish.Gloss)
                .Box(V(0.6f, 0.48f, 0.02f), V(0f, 0f, -0.23f), Toy.Ink, bevel: 0f), m);
            p.Touch(m, V(0f, 0f, 0f), V(0.72f, 0.6f, 0.6f));
            p.Surface("Blue" + i, "RustyWorkshopScreenFace", ScreenFace, V(0f, 0f, -0.245f), blue, m);
            p.Surface("Level" + i, "RustyWorkshopScreenFace", ScreenFace, V(0f, 0f, -0.245f), level, m);
            p.Surface("Glow" + i, "RustyWorkshopScreenGlow", () => new ModelBuilder().Sphere(0.12f, Vector3.Zero, Color.white, scale: V(1f, 1f, 0.2f)),
                V(0f, 0f, -0.26f), new Material(Shader.Standard) { color = Color.white, name = "RustyWorkshopGlow" + i }, m);
        }
        return p.Done(footprint: new Vector2(2.7f, 0.8f));
    }

    private static ModelBuilder ScreenFace() => new ModelBuilder().Box(V(0.54f, 0.42f, 0.01f), Vector3.Zero, Color.white);

    /// <summary>
    /// The barred door in a brick wall, facing -z: the leaf "Leaf" on its hinge at the left, the bars "Bar{i}" in
    /// "Bars" (z up, sinking into the floor), beside the door a lock panel with tiles "Tile{i}" (faces "TileFace{i}",
    /// glows "TileGlow{i}") and three key slots "KeySlot{i}" (z into the wall); "Doorway" in the opening.
    /// </summary>
    public static Prop RustyWorkshopBarredDoor()
    {
        const float TileLockX = 1.25f, TileLockY = 2.85f;
        var p = new PropMaker("RustyWorkshopBarredDoor");
        const float dw = 1.6f, dh = 2.5f, ww = 6f, wh = 3.6f;
        p.Show(Toy.Key("RustyWorkshopDoorWall"), () => new ModelBuilder()
            .Box(V((ww - dw) / 2, wh, 0.4f), V(-(ww + dw) / 4, wh / 2, 0.2f), WorkshopSoot, bevel: 0.02f)
            .Box(V((ww - dw) / 2, wh, 0.4f), V((ww + dw) / 4, wh / 2, 0.2f), WorkshopSoot, bevel: 0.02f)
            .Box(V(dw, wh - dh, 0.4f), V(0f, dh + (wh - dh) / 2, 0.2f), WorkshopSoot, bevel: 0.02f)
            .Box(V(dw, dh, 0.05f), V(0f, dh / 2, 0.42f), Toy.Ink, bevel: 0f)
            // The tile lock's and the key slots' plates; the tile lock high by the lintel, seen over the glass tanks that stand
            // before the wall's right (lower, it showed through their glass).
            .Box(V(0.9f, 0.9f, 0.06f), V(TileLockX, TileLockY, -0.03f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.5f, 1.2f, 0.06f), V(-1.4f, 1.3f, -0.03f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal));
        var leaf = p.Pivot("Leaf", V(-dw / 2, dh / 2, 0.2f));
        p.Show(Toy.Key("RustyWorkshopDoorLeaf"), () => new ModelBuilder()
            .Box(V(dw, dh, 0.12f), V(dw / 2, 0f, 0f), WorkshopRust, bevel: 0.03f, finish: Finish.Metal)
            .Box(V(0.08f, 0.3f, 0.06f), V(dw - 0.18f, 0f, -0.08f), Toy.Brass), leaf);
        // Above the bars, where a player takes hold of it.
        p.Touch(leaf, V(dw / 2, 0.7f, 0f), V(dw, 1f, 0.16f));
        p.Point("Doorway", V(0f, 0f, 0.3f));
        var bars = p.Part("Bars", V(0f, 0f, -0.12f), euler: V(-90f, 0f, 0f));
        for (int i = 0; i < 5; i++)
        {
            var bar = p.Pivot("Bar" + i, V(-0.64f + i * 0.32f, 0f, 0f), bars);
            p.Show(Toy.Key("RustyWorkshopDoorBar"), () => new ModelBuilder()
                .Cylinder(0.045f, 1.4f, V(0f, 0f, 0.7f), Toy.Steel, euler: V(90f, 0f, 0f), finish: Finish.Metal), bar);
        }
        for (int i = 0; i < 4; i++)
        {
            var tile = p.Pivot("Tile" + i, V(TileLockX - 0.2f + (i % 2) * 0.4f, TileLockY + 0.2f - (i / 2) * 0.4f, -0.07f));
            p.Touch(tile, Vector3.Zero, V(0.34f, 0.34f, 0.06f));
            p.Surface("TileFace" + i, "RustyWorkshopTileFace", () => new ModelBuilder().Box(V(0.32f, 0.32f, 0.04f), Vector3.Zero, Color.white, bevel: 0.015f),
                Vector3.Zero, new Material(Shader.Standard) { color = Color.white, name = "RustyWorkshopTile" + i }, tile);
            p.Surface("TileGlow" + i, "RustyWorkshopTileGlow", () => new ModelBuilder().Box(V(0.36f, 0.36f, 0.01f), Vector3.Zero, Color.white),
                // Its rim stands clear before the lock's plate, not in it.
                Vector3.Zero, new Material(Shader.Unlit) { color = Color.white, name = "RustyWorkshopTileGlow" + i }, tile);
        }
        for (int i = 0; i < 3; i++)
        {
            var slot = p.Point("KeySlot" + i, V(-1.4f, 1.7f - i * 0.4f, -0.06f));
            p.Show(Toy.Key("RustyWorkshopKeySlot", i), () => new ModelBuilder()
                .Box(V(0.24f, 0.24f, 0.02f), V(0f, 0f, 0f), i == 0 ? Toy.Yellow : i == 1 ? Toy.Red : Toy.Green, bevel: 0.01f)
                .Box(V(0.03f, 0.1f, 0.03f), V(0f, 0f, -0.01f), Toy.Ink), slot);
        }
        return p.Done(footprint: new Vector2(ww, 0.6f));
    }

    /// <summary>
    /// The crate with the power socket, facing -z: its front flap "Door" (on a hinge along x at the top, turned about
    /// its z), "Inside" for the console, "BatteryFrame" where the battery slides in along x, and the icon "PowerIcon".
    /// </summary>
    public static Prop RustyWorkshopPowerCrate()
    {
        var p = new PropMaker("RustyWorkshopPowerCrate");
        p.Show(Toy.Key("RustyWorkshopCrateBody"), () => new ModelBuilder()
            .Box(V(1.2f, 0.1f, 0.9f), V(0f, 0.05f, 0f), Toy.WoodDark, bevel: 0.02f)
            .Box(V(1.2f, 1f, 0.08f), V(0f, 0.5f, 0.41f), Toy.Wood, bevel: 0.02f)
            .Box(V(0.08f, 1f, 0.9f), V(-0.56f, 0.5f, 0f), Toy.Wood, bevel: 0.02f)
            .Box(V(0.08f, 1f, 0.9f), V(0.56f, 0.5f, 0f), Toy.Wood, bevel: 0.02f)
            .Box(V(1.2f, 0.08f, 0.9f), V(0f, 1f, 0f), Toy.Wood, bevel: 0.02f)
            .Box(V(0.5f, 0.3f, 0.3f), V(0.2f, 0.25f, 0.2f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal));
        // Its z runs along -x, so the flap opens up and out in front, clear of the top; its handle outside.
        var door = p.Pivot("Door", V(0f, 0.96f, -0.45f), euler: V(0f, -90f, 0f));
        p.Show(Toy.Key("RustyWorkshopCrateDoor"), () => new ModelBuilder()
            .Box(V(0.06f, 0.9f, 1.16f), V(0f, -0.45f, 0f), Toy.Plank, bevel: 0.02f)
            .Box(V(0.08f, 0.1f, 0.2f), V(-0.04f, -0.8f, 0f), Toy.Ink), door);
        p.Touch(door, V(0f, -0.45f, 0f), V(0.08f, 0.9f, 1.16f));
        p.Point("Inside", V(-0.25f, 0.4f, 0f));
        p.Point("BatteryFrame", V(0.2f, 0.25f, 0.04f));
        p.Surface("PowerIcon", "RustyWorkshopPowerIcon", () => new ModelBuilder().Box(V(0.12f, 0.12f, 0.02f), Vector3.Zero, Color.white, bevel: 0.01f),
            V(0.2f, 0.5f, 0.1f), new Material(Shader.Standard) { color = Toy.LampGreen, name = "RustyWorkshopPowerIcon" });
        return p.Done(footprint: new Vector2(1.3f, 1f));
    }

    /// <summary>The power box on its post, facing -z: the handle "Handle" (turned about z) and the small door "BoxDoor" (on a hinge at its left) over "BatterySeat".</summary>
    public static Prop RustyWorkshopPowerBox()
    {
        var p = new PropMaker("RustyWorkshopPowerBox");
        p.Show(Toy.Key("RustyWorkshopPowerBoxBody"), () => new ModelBuilder()
            .Box(V(0.14f, 1.1f, 0.14f), V(0f, 0.55f, 0.1f), Toy.Iron, bevel: 0.02f)
            .Box(V(0.8f, 0.7f, 0.35f), V(0f, 1.4f, 0f), Toy.Teal, bevel: 0.03f, finish: Finish.Metal)
            .Box(V(0.34f, 0.34f, 0.02f), V(-0.15f, 1.4f, -0.17f), Toy.Ink, bevel: 0f));
        var handle = p.Pivot("Handle", V(0.24f, 1.4f, -0.2f));
        p.Show(Toy.Key("RustyWorkshopPowerHandle"), () => new ModelBuilder()
            .Cylinder(0.06f, 0.05f, Vector3.Zero, Toy.Ink, euler: V(90f, 0f, 0f))
            .Box(V(0.05f, 0.24f, 0.05f), V(0f, 0.12f, -0.03f), Toy.Red, bevel: 0.015f, finish: Finish.Gloss), handle);
        p.Touch(handle, V(0f, 0.1f, -0.03f), V(0.12f, 0.3f, 0.1f));
        var door = p.Pivot("BoxDoor", V(-0.32f, 1.4f, -0.19f));
        p.Show(Toy.Key("RustyWorkshopPowerBoxDoor"), () => new ModelBuilder()
            .Box(V(0.36f, 0.36f, 0.03f), V(0.18f, 0f, 0f), Toy.Yellow, bevel: 0.015f, finish: Finish.Gloss), door);
        p.Touch(door, V(0.18f, 0f, 0f), V(0.36f, 0.36f, 0.06f));
        p.Point("BatterySeat", V(-0.15f, 1.3f, -0.05f));
        return p.Done(footprint: new Vector2(0.8f, 0.4f));
    }

    /// <summary>
    /// Two rusty floor plates over a pit, slid aside along x: "Plate0", "Plate1"; "Pit" below them. The pit's front and
    /// back walls run on past its ends round a bed either side, so a plate slid aside lies in the frame.
    /// </summary>
    public static Prop RustyWorkshopFloorPlates()
    {
        var p = new PropMaker("RustyWorkshopFloorPlates");
        p.Show(Toy.Key("RustyWorkshopPit"), () => new ModelBuilder()
            .Box(V(1.3f, 0.02f, 0.7f), V(0f, 0.01f, 0f), Toy.Ink, bevel: 0f)
            .Box(V(2.6f, 0.34f, 0.05f), V(0f, 0.17f, 0.38f), Toy.Iron, bevel: 0.01f)
            .Box(V(2.6f, 0.34f, 0.05f), V(0f, 0.17f, -0.38f), Toy.Iron, bevel: 0.01f)
            .Box(V(0.05f, 0.34f, 0.8f), V(-0.68f, 0.17f, 0f), Toy.Iron, bevel: 0.01f)
            .Box(V(0.05f, 0.34f, 0.8f), V(0.68f, 0.17f, 0f), Toy.Iron, bevel: 0.01f)
            // The beds either side of the pit that the plates slide onto.
            .Box(V(0.6f, 0.05f, 0.76f), V(-0.99f, 0.315f, 0f), Toy.Iron, bevel: 0.01f)
            .Box(V(0.6f, 0.05f, 0.76f), V(0.99f, 0.315f, 0f), Toy.Iron, bevel: 0.01f));
        for (int i = 0; i < 2; i++)
        {
            var plate = p.Pivot("Plate" + i, V(i == 0 ? -0.33f : 0.33f, 0.37f, 0f));
            p.Show(Toy.Key("RustyWorkshopPlate"), () => new ModelBuilder().Box(V(0.64f, 0.05f, 0.72f), Vector3.Zero, WorkshopRust, bevel: 0.015f, finish: Finish.Metal), plate);
            p.Touch(plate, Vector3.Zero, V(0.64f, 0.08f, 0.72f));
        }
        p.Point("Pit", V(0f, 0.02f, 0f));
        return p.Done(footprint: new Vector2(2.6f, 0.8f));
    }
}
