namespace Gizmora;

/// <summary>
/// The sooty foundry's own things: the padlocked furnace, its padlock, the six-lever box, the robot that leans on a
/// shovel, the coal pile, the shed over the lever box, the barrier, the dusty roof, the wall cabinet and the sliding
/// doors out.
/// </summary>
public static partial class Props
{
    private static readonly Color FoundryBrick = new(0.52f, 0.24f, 0.18f, 1f), FoundrySoot = new(0.16f, 0.15f, 0.15f, 1f);

    /// <summary>
    /// A brick furnace 2.6 wide, 2.6 high and 2.4 deep, its front at z -1.2. Its iron "Door" (hinged on the left of
    /// the mouth in a frame whose z runs down the hinge, so negative turns about z swing it out) closes the firebox; the padlock hangs at
    /// "LockAt" on the hasp right of the door. The shovel goes in at "ShovelIn", its coal ends at "CoalIn" on the
    /// firebox floor and the fire burns at "Fire"; the burners are "Gas0" and "Gas1", the chimney's mouth "Vent";
    /// the gears "Gear0" and "Gear1" turn about z on its right side.
    /// </summary>
    public static Prop FoundryFurnace()
    {
        var p = new PropMaker("FoundryFurnace");
        p.Show("FoundryFurnace", () => new ModelBuilder()
            .Box(V(2.6f, 0.3f, 2.4f), V(0f, 0.15f, 0f), Toy.Stone, bevel: 0.04f)
            .Box(V(0.7f, 2.3f, 2.4f), V(-0.95f, 1.45f, 0f), FoundryBrick, bevel: 0.04f)
            .Box(V(0.7f, 2.3f, 2.4f), V(0.95f, 1.45f, 0f), FoundryBrick, bevel: 0.04f)
            .Box(V(1.2f, 0.2f, 2.4f), V(0f, 0.35f, 0f), FoundryBrick, bevel: 0.03f)
            .Box(V(1.2f, 1.0f, 2.4f), V(0f, 2.1f, 0f), FoundryBrick, bevel: 0.03f)
            .Box(V(1.2f, 1.0f, 0.2f), V(0f, 1.1f, 1.1f), FoundrySoot)
            .Box(V(1.25f, 0.08f, 0.1f), V(0f, 1.6f, -1.22f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(2.7f, 0.12f, 2.5f), V(0f, 2.66f, 0f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal)
            .Cylinder(0.3f, 2.2f, V(0.5f, 3.8f, 0.5f), FoundrySoot, finish: Finish.Metal)
            .Cylinder(0.36f, 0.15f, V(0.5f, 4.9f, 0.5f), Toy.Iron, finish: Finish.Metal)
            .Box(V(0.12f, 0.3f, 0.1f), V(0.66f, 1.05f, -1.25f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Cylinder(0.06f, 0.3f, V(-0.3f, 0.45f, -1.25f), Toy.Copper, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Cylinder(0.06f, 0.3f, V(0.3f, 0.45f, -1.25f), Toy.Copper, euler: V(0f, 0f, 90f), finish: Finish.Metal));
        // The door turns about its own z: its hinge frame runs z down the hinge.
        var hinge = p.Part("DoorHinge", V(-0.6f, 0.6f, -1.24f), euler: V(90f, 0f, 0f));
        var door = p.Pivot("Door", Vector3.Zero, hinge);
        p.Show("FoundryFurnaceDoor", () => new ModelBuilder()
            .Box(V(1.2f, 0.06f, 1.0f), V(0.6f, 0f, -0.5f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.5f, 0.04f, 0.2f), V(0.6f, -0.04f, -0.7f), FoundrySoot, bevel: 0.01f)
            .Box(V(0.1f, 0.08f, 0.2f), V(1.12f, -0.06f, -0.45f), Toy.Steel, bevel: 0.02f, finish: Finish.Metal), door);
        p.Touch(door, V(0.6f, 0f, -0.5f), V(1.2f, 0.1f, 1.0f));
        p.Point("LockAt", V(0.66f, 0.92f, -1.32f));
        p.Point("LockOut", V(0.66f, 0.75f, -1.42f));
        p.Point("ShovelIn", V(0f, 1.1f, -1.1f));
        p.Point("CoalIn", V(-0.027f, 0.473f, 0.657f));
        p.Point("Fire", V(0f, 0.7f, 0.2f));
        p.Point("Gas0", V(-0.45f, 0.45f, -1.35f));
        p.Point("Gas1", V(0.45f, 0.45f, -1.35f));
        p.Point("Vent", V(0.5f, 5f, 0.5f));
        p.Point("Gear0", V(1.32f, 1.9f, -0.4f), euler: V(0f, 90f, 0f));
        p.Point("Gear1", V(1.32f, 1.4f, 0.25f), euler: V(0f, 90f, 0f));
        return p.Done(footprint: FoundryV2(2.7f, 2.5f));
    }

    private static Vector2 FoundryV2(float x, float y) => new(x, y);

    /// <summary>
    /// The gas crane: a yellow column 2.6 high whose "Jib" turns about y, its arm 1.8 long along +x with the gas
    /// hose hanging from its end.
    /// </summary>
    public static Prop FoundryGasCrane()
    {
        var p = new PropMaker("FoundryGasCrane");
        p.Show("FoundryGasCrane", () => new ModelBuilder()
            .Box(V(0.8f, 0.2f, 0.8f), V(0f, 0.1f, 0f), Toy.Stone, bevel: 0.03f)
            .Cylinder(0.14f, 2.5f, V(0f, 1.35f, 0f), Toy.Yellow, finish: Finish.Gloss)
            .Box(V(0.36f, 0.5f, 0.3f), V(0f, 0.9f, -0.2f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal)
            .Cylinder(0.05f, 0.06f, V(0f, 1f, -0.37f), Toy.LampRed, euler: V(90f, 0f, 0f), finish: Finish.Glow));
        var jib = p.Pivot("Jib", V(0f, 2.6f, 0f));
        p.Show("FoundryGasCraneJib", () => new ModelBuilder()
            .Cylinder(0.2f, 0.2f, Vector3.Zero, Toy.Iron, finish: Finish.Metal)
            .Box(V(1.9f, 0.16f, 0.16f), V(0.9f, 0.05f, 0f), Toy.Yellow, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.6f, 0.12f, 0.12f), V(-0.3f, 0.05f, 0f), Toy.Iron, bevel: 0.02f)
            .Box(V(0.3f, 0.3f, 0.3f), V(-0.6f, 0f, 0f), Toy.Ink, bevel: 0.04f)
            .Cylinder(0.05f, 0.9f, V(1.75f, -0.45f, 0f), Toy.Copper, finish: Finish.Metal)
            .Cylinder(0.1f, 0.12f, V(1.75f, -0.95f, 0f), Toy.Iron, finish: Finish.Metal), jib);
        p.Touch(jib, 0.05f);
        return p.Done(footprint: FoundryV2(0.9f, 0.9f));
    }

    /// <summary>
    /// A big iron padlock 0.3 high, its keyhole "Keyhole" on its left face (the key goes in along +x); the
    /// "Shackle" rises along y to "ShackleUp".
    /// </summary>
    public static Prop FoundryPadlock()
    {
        var p = new PropMaker("FoundryPadlock");
        p.Show("FoundryPadlock", () => new ModelBuilder()
            .Box(V(0.22f, 0.2f, 0.1f), V(0f, -0.1f, 0f), Toy.Brass, bevel: 0.03f, finish: Finish.Metal)
            .Cylinder(0.025f, 0.02f, V(-0.11f, -0.1f, 0f), Toy.Ink, euler: V(0f, 0f, 90f)));
        var shackle = p.Pivot("Shackle", V(0f, 0f, 0f));
        p.Show("FoundryPadlockShackle", () => new ModelBuilder()
            .Torus(0.07f, 0.018f, V(0f, 0.04f, 0f), Toy.Steel, euler: V(90f, 0f, 0f), finish: Finish.Metal), shackle);
        p.Point("Keyhole", V(-0.115f, -0.1f, 0f));
        p.Point("ShackleUp", V(0f, 0.12f, 0f));
        p.Touch(p.root, 0.03f);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A steel box 1.6 wide and 1.8 high on its stand: six upright lever slots "Lever0".."Lever5" (left to right) on
    /// its front face over the "Cap", which is hinged along its bottom edge and falls open towards the player on the
    /// key at "KeyBed".
    /// </summary>
    public static Prop FoundryLeverBox()
    {
        var p = new PropMaker("FoundryLeverBox");
        p.Show("FoundryLeverBox", () => new ModelBuilder()
            .Box(V(1.7f, 0.3f, 1.0f), V(0f, 0.15f, 0f), FoundrySoot, bevel: 0.03f)
            .Box(V(1.6f, 0.1f, 0.9f), V(0f, 0.35f, 0.05f), Toy.Steel, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.12f, 0.55f, 0.9f), V(-0.74f, 0.675f, 0.05f), Toy.Steel, finish: Finish.Metal)
            .Box(V(0.12f, 0.55f, 0.9f), V(0.74f, 0.675f, 0.05f), Toy.Steel, finish: Finish.Metal)
            .Box(V(1.6f, 0.6f, 0.08f), V(0f, 0.65f, 0.46f), Toy.Steel, finish: Finish.Metal)
            .Box(V(1.36f, 0.5f, 0.02f), V(0f, 0.67f, 0.41f), Toy.Ink)
            .Box(V(1.6f, 0.85f, 0.9f), V(0f, 1.375f, 0.05f), Toy.Steel, bevel: 0.03f, finish: Finish.Metal)
            .Box(V(1.5f, 0.78f, 0.02f), V(0f, 1.38f, -0.405f), Toy.Ink)
            .Box(V(0.5f, 0.04f, 0.3f), V(0f, 0.42f, -0.15f), Toy.Iron, finish: Finish.Metal));
        var cap = p.Pivot("Cap", V(0f, 0.37f, -0.42f));
        p.Show("FoundryLeverBoxCap", () => new ModelBuilder()
            .Box(V(1.36f, 0.55f, 0.05f), V(0f, 0.28f, 0f), Toy.Yellow, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.8f, 0.08f, 0.03f), V(0f, 0.42f, -0.03f), Toy.Ink), cap);
        for (int i = 0; i < 6; i++) p.Point("Lever" + i, V(-0.65f + i * 0.26f, 1.38f, -0.41f));
        p.Point("KeyBed", V(0f, 0.46f, -0.15f));
        return p.Done(footprint: FoundryV2(1.7f, 1f));
    }

    /// <summary>
    /// A boxy robot 1.9 tall leaning on nothing yet: its parts "Legs", "Torso", "Head", "ArmL", "ArmR" each carry a
    /// collider of their own; the battery sits in its back at "BatteryBay" and its right hand at "Hand" holds a
    /// shovel's handle.
    /// </summary>
    public static Prop FoundryRobot()
    {
        var p = new PropMaker("FoundryRobot");
        var paint = Toy.Orange;
        void Part(string name, Vector3 at, Vector3 size, Color color)
        {
            var part = p.Pivot(name, at);
            p.Show(Toy.Key("FoundryRobot" + name, color), () => new ModelBuilder().Box(size, Vector3.Zero, color, bevel: 0.04f, finish: Finish.Gloss), part);
            p.Touch(part, 0.01f);
        }
        Part("Legs", V(0f, 0.35f, 0f), V(0.55f, 0.7f, 0.4f), Toy.Iron);
        Part("Torso", V(0f, 1.05f, 0f), V(0.8f, 0.7f, 0.55f), paint);
        Part("ArmL", V(-0.5f, 1.0f, 0f), V(0.16f, 0.65f, 0.18f), Toy.Iron);
        Part("ArmR", V(0.5f, 1.0f, 0f), V(0.16f, 0.65f, 0.18f), Toy.Iron);
        var head = p.Pivot("Head", V(0f, 1.62f, 0f));
        p.Show("FoundryRobotHead", () => new ModelBuilder()
            .Box(V(0.5f, 0.38f, 0.42f), Vector3.Zero, paint, bevel: 0.05f, finish: Finish.Gloss)
            .Sphere(0.07f, V(-0.12f, 0.03f, -0.21f), Toy.LampAmber, finish: Finish.Glow)
            .Sphere(0.07f, V(0.12f, 0.03f, -0.21f), Toy.LampAmber, finish: Finish.Glow)
            .Cylinder(0.015f, 0.2f, V(0f, 0.28f, 0f), Toy.Steel), head);
        p.Touch(head, 0.01f);
        p.Point("Hand", V(0.52f, 0.66f, -0.05f));
        p.Point("BatteryBay", V(0f, 1.05f, 0.34f));
        return p.Done(footprint: FoundryV2(1.1f, 0.6f));
    }

    /// <summary>A heap of coal about 0.6 high and 1.6 across; a shovel digs in at "Scoop".</summary>
    public static Prop FoundryCoalPile()
    {
        var p = new PropMaker("FoundryCoalPile");
        p.Show("FoundryCoalPile", () =>
        {
            var m = new ModelBuilder().Sphere(0.7f, V(0f, 0f, 0f), FoundrySoot, scale: V(1.15f, 0.8f, 0.9f));
            for (int i = 0; i < 16; i++)
            {
                float a = i * 2.4f, r = 0.25f + 0.04f * (i % 5);
                m.Sphere(0.12f, V(MathF.Cos(a) * r * 1.6f, 0.25f + 0.06f * (i % 4), MathF.Sin(a) * r), i % 4 == 0 ? Toy.Ink : FoundrySoot,
                    scale: V(1f, 0.7f, 1f), keep: true);
            }
            return m;
        });
        p.Touch(p.root, 0.02f);
        p.Point("Scoop", V(0.15f, 0.5f, -0.25f));
        return p.Done(footprint: FoundryV2(1.7f, 1.3f));
    }

    /// <summary>A lump of coal about 0.16 across, the one that rides on the shovel into the furnace.</summary>
    public static Prop FoundryCoalLump()
    {
        var p = new PropMaker("FoundryCoalLump");
        p.Show("FoundryCoalLump", () => new ModelBuilder()
            .Sphere(0.08f, Vector3.Zero, FoundrySoot, scale: V(1.2f, 0.7f, 1f))
            .Sphere(0.05f, V(0.05f, 0.03f, 0.02f), Toy.Ink));
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A corrugated bay 2.6 wide, 2.4 high and 3.2 deep round the lever box: its metal "Roof" lies on top, its front
    /// "Wall" (a panel with its own collider) closes it; the lever box stands at the back at "Inside".
    /// </summary>
    public static Prop FoundryShed()
    {
        var p = new PropMaker("FoundryShed");
        p.Show("FoundryShed", () => new ModelBuilder()
            .Box(V(0.1f, 2.4f, 3.2f), V(-1.3f, 1.2f, 0f), Toy.Iron, finish: Finish.Metal)
            .Box(V(0.1f, 2.4f, 3.2f), V(1.3f, 1.2f, 0f), Toy.Iron, finish: Finish.Metal)
            .Box(V(2.7f, 2.4f, 0.1f), V(0f, 1.2f, 1.6f), Toy.Iron, finish: Finish.Metal));
        var roof = p.Pivot("Roof", V(0f, 2.45f, 0f));
        p.Show("FoundryShedRoof", () =>
        {
            var m = new ModelBuilder();
            for (int i = 0; i < 8; i++) m.Cylinder(0.06f, 3.4f, V(-1.26f + i * 0.36f, 0f, 0f), Toy.Rust, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            return m.Box(V(2.8f, 0.04f, 3.4f), V(0f, -0.03f, 0f), Palette.Shade(Toy.Rust, -0.2f));
        }, roof);
        p.Touch(roof, 0.02f);
        var wall = p.Pivot("Wall", V(0f, 1.2f, -1.6f));
        p.Show("FoundryShedWall", () => new ModelBuilder()
            .Box(V(2.5f, 2.35f, 0.08f), Vector3.Zero, Palette.Shade(Toy.Iron, 0.1f), finish: Finish.Metal)
            .Box(V(2.5f, 0.14f, 0.1f), V(0f, 0.6f, -0.03f), Toy.Yellow)
            .Box(V(2.5f, 0.14f, 0.1f), V(0f, -0.6f, -0.03f), Toy.Yellow), wall);
        p.Touch(wall, 0.02f);
        p.Point("Inside", V(0f, 0f, 0.9f));
        return p.Done(footprint: FoundryV2(2.7f, 3.3f));
    }

    /// <summary>
    /// A boom barrier: a post 1.1 high and its striped "Arm" 2.4 long along +x, turning about y. With
    /// <paramref name="collar"/> the arm turns on a round collar round the post, its stripes starting past the post's
    /// corners, so none of it goes into the post as it swings (the plain arm's end does, a few cm, for a barrier that
    /// stays shut); with <paramref name="armBefore"/> the arm's hub stands that far before the post (-z), so the arm
    /// turns down beside it.
    /// </summary>
    public static Prop FoundryBarrier(bool collar = false, float armBefore = 0f)
    {
        var p = new PropMaker("FoundryBarrier");
        p.Show("FoundryBarrierPost", () => new ModelBuilder()
            .Box(V(0.3f, 0.1f, 0.3f), V(0f, 0.05f, 0f), Toy.Stone)
            .Box(V(0.2f, 1.1f, 0.2f), V(0f, 0.55f, 0f), Toy.Red, bevel: 0.03f, finish: Finish.Gloss));
        var arm = p.Pivot("Arm", V(0f, 0.95f, -armBefore));
        if (collar)
            p.Show("FoundryBarrierArmCollar", () =>
            {
                // The stripes run to the same end as the plain arm's, from just past the post's corners (0.14 out).
                const float from = 0.15f, to = 2.5f, stripe = (to - from) / 6f;
                var m = new ModelBuilder();
                for (int i = 0; i < 6; i++)
                    m.Box(V(stripe, 0.12f, 0.08f), V(from + (i + 0.5f) * stripe, 0f, 0f), i % 2 == 0 ? Toy.Red : Toy.White, keep: true);
                return m.Cylinder(from, 0.16f, Vector3.Zero, Toy.Iron, finish: Finish.Metal);
            }, arm);
        else
            p.Show("FoundryBarrierArm", () =>
            {
                var m = new ModelBuilder();
                for (int i = 0; i < 6; i++) m.Box(V(0.4f, 0.12f, 0.08f), V(0.3f + i * 0.4f, 0f, 0f), i % 2 == 0 ? Toy.Red : Toy.White, keep: true);
                return m.Box(V(0.16f, 0.16f, 0.16f), Vector3.Zero, Toy.Iron);
            }, arm);
        p.Touch(arm, V(1.3f, 0f, 0f), V(2.6f, 0.2f, 0.16f));
        return p.Done(footprint: FoundryV2(0.4f, 0.4f));
    }

    /// <summary>
    /// A low lean-to 2.2 wide, its flat roof at 1.2 seen from above: six lever marks "Marks" are painted on the roof
    /// (left for the scene, which knows the combination), the broom's path runs over "Path0".."Path3" and it stands on
    /// the roof at "Broom"; the dust lies under "Dust".
    /// </summary>
    public static Prop FoundryLeanTo()
    {
        var p = new PropMaker("FoundryLeanTo");
        p.Show("FoundryLeanTo", () => new ModelBuilder()
            .Box(V(2.2f, 1.15f, 1.4f), V(0f, 0.575f, 0f), Palette.Shade(Toy.Iron, 0.15f), bevel: 0.03f, finish: Finish.Metal)
            .Box(V(2.3f, 0.06f, 1.5f), V(0f, 1.18f, 0f), Toy.Stone, bevel: 0.02f)
            .Box(V(0.7f, 0.9f, 0.04f), V(0.5f, 0.45f, -0.71f), Toy.WoodDark));
        p.Point("Marks", V(0f, 1.215f, 0f));
        p.Point("Dust", V(0f, 1.22f, 0f));
        for (int i = 0; i < 4; i++) p.Point("Path" + i, V(-0.9f + i * 0.6f, 1.21f, -0.1f));
        p.Point("Broom", V(-0.95f, 1.34f, 0.45f));
        return p.Done(footprint: FoundryV2(2.3f, 1.5f));
    }

    /// <summary>A broom 1.3 long, its bristles at the bottom of the handle along -y.</summary>
    public static Prop FoundryBroom()
    {
        var p = new PropMaker("FoundryBroom");
        p.Show("FoundryBroom", () => new ModelBuilder()
            .Cylinder(0.025f, 1.2f, V(0f, 0.6f, 0f), Toy.Wood)
            .Box(V(0.36f, 0.14f, 0.08f), V(0f, 0.02f, 0f), Toy.Yellow, bevel: 0.02f)
            .Box(V(0.32f, 0.1f, 0.06f), V(0f, -0.08f, 0f), Palette.Shade(Toy.Yellow, -0.3f)));
        p.Touch(p.root, 0.04f);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A steel cabinet set into the wall, 1.6 wide and 1.7 high, its front at z -0.45: the wings "DoorL" and "DoorR"
    /// slide apart along x to "DoorLOpen" and "DoorROpen"; the console stands inside at "Inside"; the bars
    /// "Bar0".."Bar4" before it sink into the floor, the first to "BarsDown".
    /// </summary>
    public static Prop FoundryCabinet()
    {
        var p = new PropMaker("FoundryCabinet");
        p.Show("FoundryCabinet", () => new ModelBuilder()
            .Box(V(1.7f, 1.7f, 0.1f), V(0f, 0.85f, 0.45f), Toy.Iron, finish: Finish.Metal)
            .Box(V(1.7f, 0.1f, 0.9f), V(0f, 0.05f, 0f), Toy.Iron, finish: Finish.Metal)
            .Box(V(1.7f, 0.1f, 0.9f), V(0f, 1.65f, 0f), Toy.Iron, finish: Finish.Metal)
            .Box(V(0.1f, 1.7f, 0.9f), V(-0.8f, 0.85f, 0f), Toy.Iron, finish: Finish.Metal)
            .Box(V(0.1f, 1.7f, 0.9f), V(0.8f, 0.85f, 0f), Toy.Iron, finish: Finish.Metal)
            .Box(V(1.5f, 1.5f, 0.02f), V(0f, 0.85f, 0.39f), Toy.Ink));
        foreach (var (name, x) in new[] { ("DoorL", -0.37f), ("DoorR", 0.37f) })
        {
            var wing = p.Pivot(name, V(x, 0.85f, -0.47f));
            p.Show("FoundryCabinetWing", () => new ModelBuilder()
                .Box(V(0.74f, 1.5f, 0.04f), Vector3.Zero, Toy.Steel, bevel: 0.01f, finish: Finish.Metal)
                .Box(V(0.04f, 0.3f, 0.04f), V(0f, 0f, -0.03f), Toy.Ink), wing);
            p.Touch(wing, 0.01f);
        }
        for (int k = 0; k < 5; k++)
        {
            var bar = p.Pivot("Bar" + k, V(-0.6f + k * 0.3f, 0.85f, -0.62f));
            p.Show("FoundryCabinetBar", () => new ModelBuilder()
                .Cylinder(0.045f, 1.5f, Vector3.Zero, Toy.Steel, finish: Finish.Metal)
                .Cylinder(0.06f, 0.06f, V(0f, 0.75f, 0f), Toy.Iron, finish: Finish.Metal), bar);
        }
        // Open, each wing still rests on the cabinet's side it slid over.
        p.Point("DoorLOpen", V(-0.72f, 0.85f, -0.47f));
        p.Point("DoorROpen", V(0.72f, 0.85f, -0.47f));
        p.Point("Inside", V(0f, 0.1f, 0.05f));
        p.Point("BarsDown", V(-0.6f, -0.65f, -0.62f));
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A steel doorway 3 wide in a bulkhead, 2.4 high: the wings "WingL" and "WingR" slide apart along x to
    /// "WingLOpen" and "WingROpen" and open on a lit passage from "Doorway".
    /// </summary>
    public static Prop FoundrySlidingDoors()
    {
        var p = new PropMaker("FoundrySlidingDoors");
        p.Show("FoundrySlidingDoors", () => new ModelBuilder()
            .Box(V(0.6f, 3f, 0.4f), V(-1.8f, 1.5f, 0f), Toy.Iron, finish: Finish.Metal)
            .Box(V(0.6f, 3f, 0.4f), V(1.8f, 1.5f, 0f), Toy.Iron, finish: Finish.Metal)
            .Box(V(4.2f, 0.6f, 0.4f), V(0f, 2.7f, 0f), Toy.Iron, finish: Finish.Metal)
            .Box(V(3f, 2.4f, 0.1f), V(0f, 1.2f, 1.6f), Toy.LampAmber, finish: Finish.Glow)
            .Box(V(3f, 0.05f, 1.6f), V(0f, 0.02f, 0.8f), Toy.Stone));
        foreach (var (name, x) in new[] { ("WingL", -0.75f), ("WingR", 0.75f) })
        {
            var wing = p.Pivot(name, V(x, 1.2f, -0.05f));
            p.Show("FoundrySlidingWing", () => new ModelBuilder()
                .Box(V(1.5f, 2.4f, 0.1f), Vector3.Zero, Toy.Yellow, bevel: 0.02f, finish: Finish.Gloss)
                .Box(V(1.5f, 0.2f, 0.12f), V(0f, -0.6f, 0f), Toy.Ink), wing);
            p.Touch(wing, 0.01f);
        }
        p.Point("WingLOpen", V(-1.65f, 1.2f, -0.05f));
        p.Point("WingROpen", V(1.65f, 1.2f, -0.05f));
        p.Point("Doorway", V(0f, 0f, 0.4f));
        return p.Done(footprint: FoundryV2(4.2f, 0.5f));
    }
}
