namespace Gizmora;

/// <summary>The forest glade: the boiler and its hammer, the bird's rock and crystal, the water post, the chest's hasp, the gear door and the wrecked plane.</summary>
public static partial class Props
{
    private static readonly Color GladeMoss = Palette.Hex("#5E8F3A"), GladeStone = Palette.Hex("#8C8A80"), GladeCrystalTint = Palette.Hex("#7FE3FF");

    /// <summary>
    /// A copper boiler 1.6 m long lying on its cradle, its round hatch facing -z: the "BoilerInside" drawer slides out
    /// along -z to "InsideOut" onto its trestle, with the hammer's bed "HammerBed" on it; the valve's "BoilerWheel" turns about z on the
    /// right of the hatch.
    /// </summary>
    public static Prop GladeBoiler()
    {
        var p = new PropMaker("GladeBoiler");
        p.Show("GladeBoilerBody", () =>
        {
            // A shell of copper staves open at the hatch, so the hammer shows in the dark inside.
            var m = new ModelBuilder();
            for (int i = 0; i < 18; i++)
            {
                float a = i * 20f * Mathx.Deg2Rad;
                m.Box(V(0.2f, 0.07f, 1.6f), V(MathF.Sin(a) * 0.52f, 0.85f + MathF.Cos(a) * 0.52f, 0.2f), i % 2 == 0 ? Toy.Copper : Palette.Shade(Toy.Copper, -0.06f),
                    euler: V(0f, 0f, -i * 20f), finish: Finish.Metal);
            }
            return m
                .Cylinder(0.48f, 0.04f, V(0f, 0.85f, 0.95f), Toy.Ink, euler: V(90f, 0f, 0f))
                .Torus(0.5f, 0.06f, V(0f, 0.85f, -0.6f), Toy.Brass, euler: V(90f, 0f, 0f), finish: Finish.Metal)
                .Cylinder(0.58f, 0.08f, V(0f, 0.85f, 1.0f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal)
                .Box(V(1.1f, 0.3f, 0.2f), V(0f, 0.15f, -0.3f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal)
                .Box(V(1.1f, 0.3f, 0.2f), V(0f, 0.15f, 0.7f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal)
                .Cylinder(0.1f, 0.7f, V(0f, 1.6f, 0.5f), Toy.Iron, finish: Finish.Metal)
                .Cylinder(0.09f, 0.35f, V(0.62f, 0.85f, -0.35f), Toy.Iron, euler: V(0f, 0f, 90f), finish: Finish.Metal)
                .Cylinder(0.06f, 0.3f, V(0.78f, 0.85f, -0.5f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal)
                // The trestle before the hatch that the drawn-out drawer's tray comes to lie on.
                .Box(V(0.5f, 0.6f, 0.08f), V(0f, 0.3f, -1.05f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal);
        });
        var inside = p.Pivot("BoilerInside", V(0f, 0.85f, -0.62f));
        p.Show("GladeBoilerInside", () => new ModelBuilder()
            .Torus(0.4f, 0.04f, Vector3.Zero, Toy.Brass, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Box(V(0.8f, 0.05f, 0.04f), V(0f, 0.15f, 0f), Toy.Brass, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.6f, 0.05f, 0.8f), V(0f, -0.2f, 0.42f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal), inside);
        p.Point("HammerBed", V(0.28f, -0.12f, 0.42f), inside);
        p.Point("InsideOut", V(0f, 0.85f, -1.22f));
        var wheel = p.Pivot("BoilerWheel", V(0.78f, 0.85f, -0.68f));
        p.Show("GladeBoilerWheel", () =>
        {
            var m = new ModelBuilder()
                .Torus(0.2f, 0.05f, Vector3.Zero, Toy.Red, euler: V(90f, 0f, 0f), finish: Finish.Gloss)
                .Cylinder(0.05f, 0.06f, Vector3.Zero, Toy.Chrome, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            for (int i = 0; i < 3; i++) m.Box(V(0.4f, 0.04f, 0.03f), Vector3.Zero, Toy.Red, bevel: 0.01f, euler: V(0f, 0f, i * 60f), finish: Finish.Gloss);
            return m;
        }, wheel);
        p.Touch(wheel, 0.05f);
        return p.Done();
    }

    /// <summary>A wooden mallet 0.6 m long along +y from the end of its handle, its head across x.</summary>
    public static Prop GladeHammer()
    {
        var p = new PropMaker("GladeHammer");
        p.Show("GladeHammer", () => new ModelBuilder()
            .Cylinder(0.03f, 0.5f, V(0f, 0.25f, 0f), Toy.Wood)
            .Cylinder(0.09f, 0.28f, V(0f, 0.52f, 0f), Toy.Iron, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Cylinder(0.04f, 0.1f, V(0f, 0.04f, 0f), Toy.Rubber));
        p.Touch(p.root, 0.03f);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A mossy boulder 1.6 m across in five pieces "GladeRock0".."GladeRock4" that burst apart; the crystal waits at
    /// "CrystalBed" in its heart, the bird perches on "Perch", the burst's centre is "Heart", the hammer lands on "HammerSpent".
    /// </summary>
    public static Prop GladeRock()
    {
        var p = new PropMaker("GladeRock");
        var pieces = new[] { V(-0.4f, 0.35f, 0f), V(0.4f, 0.35f, 0f), V(0f, 0.35f, 0.4f), V(0f, 0.35f, -0.38f), V(0f, 0.85f, 0f) };
        for (int i = 0; i < pieces.Length; i++)
        {
            int n = i;
            var piece = p.Part("GladeRock" + i, pieces[i]);
            p.Show("GladeRockPiece" + i, () => new ModelBuilder()
                .Sphere(n == 4 ? 0.42f : 0.44f, Vector3.Zero, n % 2 == 0 ? GladeStone : Palette.Shade(GladeStone, -0.08f),
                    scale: n == 4 ? V(1.1f, 0.6f, 1.1f) : V(1f, 0.85f, 0.9f), euler: V(0f, n * 40f, 0f))
                .Sphere(0.2f, V(0.05f, 0.28f, -0.05f), GladeMoss, scale: V(1.4f, 0.4f, 1.2f)), piece);
            // As big as the piece, so one that falls lies on the ground rather than in it.
            p.Touch(piece, 0f);
        }
        p.Point("CrystalBed", V(0f, 0.45f, -0.05f));
        p.Point("Perch", V(0f, 1.1f, 0f));
        p.Point("Heart", V(0f, 0.5f, 0f));
        p.Point("HammerSpent", V(0.9f, 0.05f, -0.7f));
        return p.Done(footprint: new Vector2(1.7f, 1.6f));
    }

    /// <summary>A blue crystal 0.3 m tall standing on its origin.</summary>
    public static Prop GladeCrystal()
    {
        var p = new PropMaker("GladeCrystal");
        p.Show("GladeCrystal", () => new ModelBuilder()
            .Cone(0.1f, 0.3f, V(0f, 0.15f, 0f), GladeCrystalTint, finish: Finish.Glow)
            .Cone(0.06f, 0.18f, V(0.08f, 0.08f, 0f), GladeCrystalTint, euler: V(0f, 0f, -25f), finish: Finish.Glow));
        p.Touch(p.root, 0.03f);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A water post 1.5 m tall with its spout: the crystal stands on "CrystalSeat", the top of its brass cup, and bobs up off it; the "PostCrate" drawer
    /// slides out along -z, its clamps "ClampL"/"ClampR" hold its sides and spring out to "ClampOutL"/"ClampOutR"; the key
    /// lies at "KeyBed" in it, the puzzle's console stands at "Connector".
    /// </summary>
    public static Prop GladeWaterPost()
    {
        var p = new PropMaker("GladeWaterPost");
        p.Show("GladeWaterPost", () => new ModelBuilder()
            .Box(V(0.5f, 1.4f, 0.5f), V(0f, 0.7f, 0f), Toy.WoodDark, bevel: 0.04f)
            .Box(V(0.62f, 0.08f, 0.62f), V(0f, 1.44f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Cylinder(0.12f, 0.05f, V(0f, 1.5f, 0f), Toy.Brass, finish: Finish.Metal)
            .Tube(new[] { V(0.25f, 1.1f, 0f), V(0.5f, 1.1f, 0f), V(0.5f, 0.95f, 0f) }, 0.04f, Toy.Iron, corner: 0.05f, finish: Finish.Metal)
            .Cylinder(0.35f, 0.1f, V(0.5f, 0.05f, 0f), Toy.Sky)
            .Box(V(0.46f, 0.34f, 0.04f), V(0f, 0.55f, -0.25f), Toy.Ink, bevel: 0.01f));
        var crate = p.Pivot("PostCrate", V(0f, 0.55f, -0.2f));
        p.Show("GladePostCrate", () => new ModelBuilder()
            .Box(V(0.4f, 0.04f, 0.36f), V(0f, -0.13f, 0.18f), Toy.Wood, bevel: 0.01f)
            .Box(V(0.4f, 0.1f, 0.04f), V(0f, -0.1f, 0f), Toy.Wood, bevel: 0.01f)
            .Box(V(0.12f, 0.03f, 0.03f), V(0f, -0.1f, -0.03f), Toy.Brass, finish: Finish.Metal), crate);
        p.Point("KeyBed", V(0f, -0.1f, 0.18f), crate);
        p.Touch(crate, V(0f, -0.1f, 0f), V(0.44f, 0.14f, 0.1f));
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            var clamp = p.Pivot("Clamp" + side, V(x * 0.2f, 0.55f, -0.23f));
            p.Show("GladePostClamp", () => new ModelBuilder().Box(V(0.06f, 0.2f, 0.06f), Vector3.Zero, Toy.Brass, bevel: 0.01f, finish: Finish.Metal), clamp);
            p.Point("ClampOut" + side, V(x * 0.318f, 0.55f, -0.23f));
        }
        p.Point("CrystalSeat", V(0f, 1.525f, 0f));
        p.Point("Connector", V(-1.05f, 0f, 0.15f));
        return p.Done();
    }

    /// <summary>
    /// The chest's hasp 0.3 m long across +x from its hinge at the origin, its loop for the padlock at "Loop"; the
    /// hung padlock's shackle (the lock at half size) springs up to "ShackleOpen", and the opened padlock lands at
    /// "LockDropped" before it.
    /// </summary>
    public static Prop GladeHasp()
    {
        var p = new PropMaker("GladeHasp");
        p.Show("GladeHasp", () => new ModelBuilder()
            .Cylinder(0.03f, 0.14f, Vector3.Zero, Toy.Iron, finish: Finish.Metal)
            .Box(V(0.3f, 0.12f, 0.02f), V(0.15f, 0f, 0f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Torus(0.04f, 0.012f, V(0.27f, 0f, -0.03f), Toy.Chrome, euler: V(0f, 90f, 0f), finish: Finish.Metal));
        p.Point("Loop", V(0.27f, 0f, -0.03f));
        p.Point("ShackleOpen", V(0.27f, -0.04f, -0.05f));
        p.Point("LockDropped", V(0.5f, -0.4f, -0.6f));
        p.Touch(p.root, V(0.15f, 0f, -0.01f), V(0.34f, 0.16f, 0.08f));
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A stone gate 5 m wide and 4 m high, its front facing -z: the round "BigDoor" stands on its hinge at the sill
    /// (its axes turned half round, so it tips forward about its x) and pops out to "DoorOut"; the "GateWheel" turns about
    /// z beside it, above the gear slot "GearSlot" that the "SmallDoor" covers; the "Ball" hangs on its pivot over the
    /// small door and swings about z. The way out is at "Doorway".
    /// </summary>
    /// <param name="hingedAtTop">The big door hangs from its hinge under the lintel instead (its axes turned half round
    /// about z too, so it swings its foot out and up about its x) and pops out to "DoorOut" clear of the lintel's face:
    /// opened, it stands out over the glade's head instead of lying across what stands before the gate.</param>
    public static Prop GladeGearDoor(bool hingedAtTop = false)
    {
        var p = new PropMaker("GladeGearDoor");
        p.Show(hingedAtTop ? "GladeGateHinged" : "GladeGate", () => GladeGate(hingedAtTop));
        var door = hingedAtTop ? p.Pivot("BigDoor", V(0f, 3.1f, -0.05f), euler: V(0f, 180f, 180f)) : p.Pivot("BigDoor", V(0f, 0.1f, -0.05f), euler: V(0f, 180f, 0f));
        p.Show("GladeBigDoor", () => new ModelBuilder()
            .Box(V(1.96f, 3f, 0.2f), V(0f, 1.5f, 0f), Toy.WoodDark, bevel: 0.05f)
            .Torus(0.6f, 0.08f, V(0f, 1.6f, 0.12f), Toy.Brass, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Box(V(1.96f, 0.14f, 0.05f), V(0f, 0.5f, 0.12f), Toy.Iron, finish: Finish.Metal)
            .Box(V(1.96f, 0.14f, 0.05f), V(0f, 2.6f, 0.12f), Toy.Iron, finish: Finish.Metal), door);
        p.Point("DoorOut", hingedAtTop ? V(0f, 3.1f, -0.477f) : V(0f, 0.1f, -0.35f));
        var wheel = p.Pivot("GateWheel", V(1.75f, 2.5f, -0.45f));
        p.Show("GladeGateWheel", () =>
        {
            var m = new ModelBuilder().Cylinder(0.42f, 0.1f, Vector3.Zero, Toy.Brass, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            for (int i = 0; i < 12; i++) m.Box(V(0.1f, 0.12f, 0.1f), V(MathF.Cos(i * MathF.PI / 6f) * 0.46f, MathF.Sin(i * MathF.PI / 6f) * 0.46f, 0f),
                Toy.Brass, euler: V(0f, 0f, i * 30f), finish: Finish.Metal);
            return m.Cylinder(0.08f, 0.16f, Vector3.Zero, Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal);
        }, wheel);
        p.Point("GearSlot", V(1.75f, 1.2f, -0.47f));
        var small = p.Part("SmallDoor", V(1.75f, 1.2f, -0.5f), euler: V(0f, 180f, 0f));
        p.Show("GladeSmallDoor", () => new ModelBuilder().Box(V(0.46f, 0.46f, 0.05f), Vector3.Zero, Toy.Rust, bevel: 0.02f, finish: Finish.Metal), small);
        p.Touch(small, 0.01f);
        var ball = p.Pivot("Ball", V(1.75f, 2.05f, -0.65f));
        p.Show("GladeBall", () => new ModelBuilder()
            .Cylinder(0.02f, 0.5f, V(0f, -0.25f, 0f), Toy.Iron, finish: Finish.Metal)
            .Sphere(0.12f, V(0f, -0.55f, 0f), Toy.Iron, finish: Finish.Metal)
            .Cylinder(0.05f, 0.06f, Vector3.Zero, Toy.Brass, euler: V(90f, 0f, 0f), finish: Finish.Metal), ball);
        p.Touch(ball, V(0f, -0.4f, 0f), V(0.3f, 0.6f, 0.2f));
        p.Point("Doorway", V(0f, 0f, 0f));
        return p.Done(footprint: new Vector2(5f, 1f));
    }

    private static ModelBuilder GladeGate(bool hinges)
    {
        var m = new ModelBuilder()
            .Box(V(1.5f, 4f, 0.8f), V(-1.75f, 2f, 0f), GladeStone, bevel: 0.1f)
            .Box(V(1.5f, 4f, 0.8f), V(1.75f, 2f, 0f), GladeStone, bevel: 0.1f)
            .Box(V(2f, 0.9f, 0.8f), V(0f, 3.55f, 0f), GladeStone, bevel: 0.1f)
            .Box(V(2.2f, 0.1f, 1f), V(0f, 0.05f, -0.1f), Palette.Shade(GladeStone, -0.1f), bevel: 0.03f)
            .Box(V(0.5f, 0.5f, 0.06f), V(1.75f, 1.2f, -0.42f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Sphere(0.4f, V(-1.9f, 4f, -0.2f), GladeMoss, scale: V(1.6f, 0.5f, 1f))
            .Box(V(2f, 3.1f, 0.1f), V(0f, 1.55f, 0.35f), Toy.Ink)
            // The ball's axle, out of the pillar into its hub.
            .Cylinder(0.025f, 0.26f, V(1.75f, 2.05f, -0.52f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal);
        // The straps of a door hung from the lintel, down its face: the opened door's top rests against them.
        if (hinges)
            m.Box(V(0.16f, 0.28f, 0.06f), V(-0.7f, 3.26f, -0.43f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
                .Box(V(0.16f, 0.28f, 0.06f), V(0.7f, 3.26f, -0.43f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal);
        return m;
    }

    /// <summary>A small wrecked plane 2.4 m long nosed into the ground, its cockpit facing -z: the "Canopy" glass hinges up about x, the battery lies at "Seat".</summary>
    public static Prop GladePlane()
    {
        var p = new PropMaker("GladePlane");
        p.Show("GladePlane", () => new ModelBuilder()
            .Cylinder(0.4f, 2.4f, V(0f, 0.5f, 0f), Toy.Orange, euler: V(0f, 0f, 90f), finish: Finish.Gloss)
            .Cone(0.4f, 0.5f, V(1.45f, 0.5f, 0f), Toy.White, euler: V(0f, 0f, -90f))
            .Box(V(0.7f, 0.06f, 3f), V(0.2f, 0.55f, 0f), Toy.Orange, bevel: 0.02f, euler: V(8f, 0f, 0f), finish: Finish.Gloss)
            .Box(V(0.4f, 0.6f, 0.06f), V(-1.1f, 0.9f, 0f), Toy.Orange, bevel: 0.02f)
            .Box(V(0.5f, 0.1f, 0.4f), V(0.05f, 0.84f, 0f), Toy.Ink, bevel: 0.01f)
            // The canopy's hinge mount behind the cockpit, under the glass's back edge.
            .Box(V(0.5f, 0.14f, 0.05f), V(0.05f, 0.95f, 0.2f), Toy.Ink, bevel: 0.01f));
        // The glass stands clear of the cockpit on its hinge mount, over the battery on its seat.
        var canopy = p.Pivot("Canopy", V(0.05f, 1.04f, 0.2f));
        p.Show("GladeCanopy", () => new ModelBuilder().Box(V(0.55f, 0.04f, 0.42f), V(0f, 0f, -0.21f), Toy.Glass with { a = 0.5f }, bevel: 0.01f), canopy);
        p.Touch(canopy, V(0f, 0f, -0.21f), V(0.6f, 0.08f, 0.46f));
        p.Point("Seat", V(0.05f, 0.9f, -0.02f));
        return p.Done(footprint: new Vector2(2.6f, 3f));
    }
}
