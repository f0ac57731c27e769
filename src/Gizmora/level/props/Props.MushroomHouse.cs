namespace Gizmora;

/// <summary>The mushroom house in the forest: the house with its roof crane, the engine, the wheeled machine, the gear box and the TV corner.</summary>
public static partial class Props
{
    /// <summary>How far round the roof (degrees about the up axis, 0 at the back, 90 at the right) each window stands.</summary>
    public static readonly float[] ShroomWindowTurns = { 160f, 200f, 240f };

    /// <summary>
    /// A mushroom house 5.2 m across and 4 m high, front at -z: a cream stem with the door leaf "Door" (hinged on its
    /// left, turning about its local z, which points up) and the fuse box beside it (seats "FuseSeat0".."FuseSeat2",
    /// a fuse sliding into each along z; the box's face "FuseBox"); a red spotted cap with a window at each of
    /// <see cref="ShroomWindowTurns"/> ("Window0".."Window2", facing out, each with its shutter "Shutter0".. hinged at
    /// its top and a fuse bed "FuseBed0"..), the roof hatch "Hatch" (hinged about its local z) over the crane's shaft,
    /// the turning roof collar "Collar" (turning about its local z, which points up), the top of the shaft
    /// "CraneTop" and the doorway "Doorway".
    /// </summary>
    public static Prop MushroomHouse(Color? color = null)
    {
        var cap = color ?? Toy.Red;
        var p = new PropMaker("MushroomHouse");
        p.Show(Toy.Key("MushroomHouse", cap), () => new ModelBuilder()
            .Lathe(new[] { ShroomV2(1.3f, 0f), ShroomV2(1.24f, 0.4f), ShroomV2(1.2f, 1.4f), ShroomV2(1.25f, 2.4f), ShroomV2(1.1f, 2.7f), ShroomV2(0f, 2.7f) }, Vector3.Zero, Toy.Cream)
            .Lathe(new[] { ShroomV2(2.3f, 2.48f), ShroomV2(2.5f, 2.5f), ShroomV2(2.65f, 2.7f), ShroomV2(2.35f, 3.2f), ShroomV2(1.7f, 3.7f), ShroomV2(0.9f, 3.95f),
                ShroomV2(0.55f, 4.02f) }, Vector3.Zero, cap, finish: Finish.Gloss)
            // The gills under the cap, pale round the stem.
            .Lathe(new[] { ShroomV2(0.5f, 4.02f), ShroomV2(0.5f, 3.6f), ShroomV2(1.2f, 2.6f), ShroomV2(2.3f, 2.48f) }, Vector3.Zero, Palette.Shade(Toy.Cream, -0.1f))
            .Cylinder(0.3f, 0.05f, V(1.2f, 3.78f, 0.9f), Toy.White, bevel: 0f, euler: V(25f, 0f, -30f))
            .Cylinder(0.26f, 0.05f, V(-1.5f, 3.6f, 0.6f), Toy.White, bevel: 0f, euler: V(10f, 0f, 35f))
            .Cylinder(0.22f, 0.05f, V(1.9f, 3.3f, -0.6f), Toy.White, bevel: 0f, euler: V(-20f, 0f, -50f))
            .Box(V(1.2f, 2f, 0.2f), V(0f, 1.05f, -1.22f), Toy.WoodDark, bevel: 0.05f)
            .Box(V(0.92f, 1.78f, 0.05f), V(0f, 0.94f, -1.33f), Toy.Ink)
            .Box(V(0.5f, 0.7f, 0.3f), V(1f, 1.25f, -1.05f), Toy.Iron, bevel: 0.04f, euler: V(0f, -30f, 0f), finish: Finish.Metal));
        var door = p.Pivot("Door", V(-0.45f, 0.05f, -1.36f), euler: V(-90f, 0f, 0f));
        p.Show("MushroomHouseDoor", () => new ModelBuilder()
            .Box(V(0.9f, 0.07f, 1.76f), V(0.45f, 0f, 0.88f), Toy.Wood, bevel: 0.03f)
            .Box(V(0.8f, 0.03f, 0.08f), V(0.45f, 0.045f, 0.9f), Toy.WoodDark)
            .Sphere(0.05f, V(0.78f, 0.07f, 0.9f), Toy.Brass, finish: Finish.Metal), door);
        p.Touch(door, 0.02f);
        // The fuse box turned to face a little right of the door, along its own axes.
        var box = p.Part("FuseBox", V(1.05f, 1.25f, -1.21f), euler: V(0f, -30f, 0f));
        p.Show("MushroomHouseFuseBox", () => new ModelBuilder()
            .Box(V(0.56f, 0.74f, 0.06f), V(0f, 0f, -0.03f), Toy.Steel, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.4f, 0.56f, 0.02f), V(0f, 0f, -0.07f), Toy.Ink), box);
        for (int i = 0; i < 3; i++)
        {
            p.Point("FuseSeat" + i, V(0f, 0.18f - i * 0.18f, -0.05f), box);
            p.Show("MushroomHouseFuseClip", () => new ModelBuilder()
                .Box(V(0.32f, 0.05f, 0.04f), Vector3.Zero, Toy.Brass, bevel: 0.01f, finish: Finish.Metal), p.Part("Clip" + i, V(0f, 0.18f - i * 0.18f, -0.08f), box));
        }
        for (int i = 0; i < 3; i++)
        {
            float turn = ShroomWindowTurns[i], r = 2.8f;
            var d = V(MathF.Sin(turn * Mathx.Deg2Rad), 0f, MathF.Cos(turn * Mathx.Deg2Rad));
            var w = p.Point("Window" + i, d * r + V(0f, 2.92f, 0f), euler: V(0f, turn, 0f));
            // A dormer in the cap: its frame, a dark nook behind and a little roof over it.
            p.Show("MushroomHouseDormer", () => new ModelBuilder()
                .Box(V(0.7f, 0.6f, 0.52f), V(0f, 0f, -0.34f), Toy.Cream, bevel: 0.03f)
                .Box(V(0.5f, 0.42f, 0.02f), V(0f, 0f, -0.075f), Toy.Ink)
                .Box(V(0.64f, 0.06f, 0.22f), V(0f, -0.27f, -0.01f), Toy.WoodDark, bevel: 0f)
                .Box(V(0.08f, 0.6f, 0.2f), V(-0.31f, 0f, 0f), Toy.Cream, bevel: 0f)
                .Box(V(0.08f, 0.6f, 0.2f), V(0.31f, 0f, 0f), Toy.Cream, bevel: 0f)
                .Box(V(0.84f, 0.08f, 0.76f), V(0f, 0.34f, -0.26f), Toy.WoodDark, bevel: 0.02f), p.Part("Dormer" + i, Vector3.Zero, w));
            var shutter = p.Pivot("Shutter" + i, V(0f, 0.26f, 0.1f), w, V(0f, -90f, 0f));
            p.Show("MushroomHouseShutter", () => new ModelBuilder()
                .Box(V(0.04f, 0.5f, 0.6f), V(0.02f, -0.25f, 0f), Toy.Wood, bevel: 0.015f), shutter);
            p.Point("FuseBed" + i, V(0f, -0.24f, -0.02f), w);
        }
        var collar = p.Pivot("Collar", V(0f, 4.02f, 0f), euler: V(-90f, 0f, 0f));
        p.Show("MushroomHouseCollar", () => new ModelBuilder()
            .Torus(0.62f, 0.09f, Vector3.Zero, Toy.Brass, euler: V(90f, 0f, 0f), finish: Finish.Metal), collar);
        // Hinged in the middle of the collar's ring, the hatch flips over it onto the cap's edge beyond: hinged at its
        // own edge, inside the ring, it swung down through the ring's far side.
        var hatch = p.Pivot("Hatch", V(0.62f, 4.03f, 0f));
        p.Show("MushroomHouseHatch", () => new ModelBuilder()
            .Cylinder(0.5f, 0.05f, V(-0.62f, 0.03f, 0f), Toy.WoodDark, bevel: 0.015f)
            .Box(V(0.5f, 0.03f, 0.08f), V(-0.62f, 0.065f, 0f), Toy.Iron)
            // The hinge's strap, from the hatch's edge onto the ring.
            .Box(V(0.16f, 0.01f, 0.1f), V(-0.1f, 0.06f, 0f), Toy.Iron), hatch);
        p.Point("CraneTop", V(0f, 4.05f, 0f));
        p.Point("Doorway", V(0f, 0.05f, -1.3f));
        return p.Done(footprint: new Vector2(3.2f, 3.2f));
    }

    /// <summary>
    /// A small roof crane 0.7 m high facing +x, built upright along +y: a mast, a jib reaching 1.3 m and a hook
    /// hanging from its end; the whole touched.
    /// </summary>
    public static Prop ShroomCrane(Color? color = null)
    {
        var paint = color ?? Toy.Yellow;
        var p = new PropMaker("ShroomCrane");
        p.Show(Toy.Key("ShroomCrane", paint), () => new ModelBuilder()
            .Cylinder(0.22f, 0.1f, V(0f, 0.05f, 0f), Toy.Iron, finish: Finish.Metal)
            .Box(V(0.14f, 0.7f, 0.14f), V(0f, 0.42f, 0f), paint, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(1.35f, 0.1f, 0.1f), V(0.6f, 0.78f, 0f), paint, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.3f, 0.16f, 0.16f), V(-0.18f, 0.78f, 0f), Toy.Iron, bevel: 0.02f)
            .Cylinder(0.008f, 0.3f, V(1.22f, 0.6f, 0f), Toy.Ink)
            .Torus(0.05f, 0.015f, V(1.22f, 0.42f, 0f), Toy.Steel, finish: Finish.Metal));
        p.Touch(p.root, 0.06f);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A stationary engine 1.4 m long on a skid, front at -z: a battery bay on top (touched "Bay", the seat
    /// "BatterySeat"), a lamp on a post ("LampOff", "LampOn"), the cable's outlet "CableOut" low on its front and a
    /// contact bracket on its right whose socket faces down, the plug's seat "Contact" under it.
    /// </summary>
    public static Prop ShroomEngine(Color? color = null)
    {
        var paint = color ?? Toy.Teal;
        var p = new PropMaker("ShroomEngine");
        p.Show(Toy.Key("ShroomEngine", paint), () => new ModelBuilder()
            .Box(V(1.5f, 0.14f, 0.8f), V(0f, 0.07f, 0f), Toy.WoodDark, bevel: 0.03f)
            .Box(V(1.1f, 0.6f, 0.6f), V(-0.1f, 0.44f, 0f), paint, bevel: 0.06f, finish: Finish.Gloss)
            .Cylinder(0.34f, 0.08f, V(0.58f, 0.5f, -0.1f), Toy.Iron, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Cylinder(0.06f, 0.5f, V(-0.5f, 0.95f, 0.15f), Toy.Iron, finish: Finish.Metal)
            .Box(V(0.5f, 0.12f, 0.44f), V(-0.1f, 0.8f, 0f), Palette.Shade(paint, -0.25f), bevel: 0.02f)
            .Box(V(0.08f, 0.8f, 0.08f), V(0.85f, 0.4f, 0.2f), Toy.Iron, finish: Finish.Metal)
            .Box(V(0.3f, 0.08f, 0.16f), V(0.85f, 0.84f, 0.05f), Toy.Iron, finish: Finish.Metal)
            .Cylinder(0.02f, 0.35f, V(0.18f, 0.95f, 0.1f), Toy.Iron)
            .Cylinder(0.06f, 0.08f, V(-0.3f, 0.3f, -0.31f), Toy.Ink, euler: V(90f, 0f, 0f)));
        var bay = p.Part("Bay", V(-0.1f, 0.86f, 0f));
        p.Show("ShroomEngineBay", () => new ModelBuilder().Box(V(0.34f, 0.04f, 0.3f), Vector3.Zero, Toy.Ink), bay);
        p.Touch(bay, V(0f, 0.12f, 0f), V(0.5f, 0.3f, 0.46f));
        p.Point("BatterySeat", V(-0.1f, 0.82f, 0f));
        var off = p.Part("LampOff", V(0.18f, 1.16f, 0.1f));
        p.Show("ShroomEngineLampOff", () => new ModelBuilder().Sphere(0.08f, Vector3.Zero, Toy.Grey, finish: Finish.Glass), off);
        var on = p.Part("LampOn", V(0.18f, 1.16f, 0.1f));
        p.Show("ShroomEngineLampOn", () => new ModelBuilder().Sphere(0.085f, Vector3.Zero, Toy.LampGreen, finish: Finish.Glow), on);
        p.Point("CableOut", V(-0.3f, 0.3f, -0.34f));
        var socket = p.Part("ContactSocket", V(0.85f, 0.78f, 0.05f));
        p.Show("ShroomEngineSocket", () => new ModelBuilder()
            .Cylinder(0.09f, 0.06f, Vector3.Zero, ShroomSocketTint, finish: Finish.Gloss)
            .Cylinder(0.05f, 0.02f, V(0f, -0.035f, 0f), Toy.Ink), socket);
        p.Point("Contact", V(0.85f, 0.56f, 0.05f));
        return p.Done();
    }

    private static readonly Color ShroomSocketTint = Palette.Hex("#56CCF2");

    /// <summary>
    /// A machine on four wheels 1.8 m long, front at -z: the front wheels "Wheel0".."Wheel3" turn about z; a coupling
    /// rod "Rod" (its origin at its left pin) joins the pins "RodPin0" on the first front wheel and the one on the
    /// second; the puzzle's console stands at "Console" on its deck.
    /// </summary>
    public static Prop ShroomMachine(Color? color = null)
    {
        var paint = color ?? Toy.Orange;
        var p = new PropMaker("ShroomMachine");
        p.Show(Toy.Key("ShroomMachine", paint), () => new ModelBuilder()
            .Box(V(1.9f, 0.7f, 0.9f), V(0f, 0.75f, 0f), paint, bevel: 0.08f, finish: Finish.Gloss)
            .Box(V(2f, 0.1f, 1f), V(0f, 1.12f, 0f), Palette.Shade(paint, -0.25f), bevel: 0.03f)
            .Cylinder(0.08f, 0.5f, V(0.75f, 1.4f, 0.25f), Toy.Iron, finish: Finish.Metal)
            .Box(V(1.7f, 0.05f, 0.05f), V(0f, 0.44f, -0.44f), Toy.Iron));
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.6f : 0.6f, z = i < 2 ? -0.5f : 0.5f;
            var wheel = p.Pivot("Wheel" + i, V(x, 0.36f, z));
            p.Show("ShroomMachineWheel", () => new ModelBuilder()
                .Cylinder(0.36f, 0.1f, Vector3.Zero, Toy.Rubber, euler: V(90f, 0f, 0f))
                .Cylinder(0.24f, 0.12f, Vector3.Zero, Toy.Brass, euler: V(90f, 0f, 0f), finish: Finish.Metal)
                .Box(V(0.42f, 0.05f, 0.13f), Vector3.Zero, Toy.Iron)
                .Box(V(0.05f, 0.42f, 0.13f), Vector3.Zero, Toy.Iron), wheel);
            if (i < 2) p.Point("RodPin" + i, V(0.16f, 0f, -0.09f), wheel);
        }
        var rod = p.Pivot("Rod", V(-0.44f, 0.36f, -0.62f));
        p.Show("ShroomMachineRod", () => new ModelBuilder()
            .Box(V(1.32f, 0.07f, 0.04f), V(0.6f, 0f, 0f), Toy.Steel, bevel: 0.015f, finish: Finish.Metal)
            .Cylinder(0.04f, 0.06f, Vector3.Zero, Toy.Iron, euler: V(90f, 0f, 0f))
            .Cylinder(0.04f, 0.06f, V(1.2f, 0f, 0f), Toy.Iron, euler: V(90f, 0f, 0f)), rod);
        p.Point("Console", V(-0.3f, 1.17f, -0.1f));
        return p.Done();
    }

    /// <summary>
    /// The crane's gear box, 1.2 m wide on a post, front at -z: three gears "Gear0".."Gear2" on the plate "Plate"
    /// turning about their local y (which points out of the plate, to the front), and the jammed blocker "Blocker"
    /// wedged between them, sliding out along -x.
    /// </summary>
    public static Prop ShroomGearBox(Color? color = null)
    {
        var paint = color ?? Toy.Iron;
        var p = new PropMaker("ShroomGearBox");
        p.Show(Toy.Key("ShroomGearBox", paint), () => new ModelBuilder()
            .Box(V(0.2f, 1f, 0.2f), V(0f, 0.5f, 0.1f), Toy.WoodDark, bevel: 0.03f)
            .Box(V(1.3f, 0.9f, 0.1f), V(0f, 1.45f, 0.05f), paint, bevel: 0.03f, finish: Finish.Metal));
        var plate = p.Part("Plate", V(0f, 1.45f, -0.02f), euler: V(-90f, 0f, 0f));
        foreach (var (i, x, r) in new[] { (0, -0.32f, 0.26f), (1, 0.15f, 0.2f), (2, 0.45f, 0.13f) })
        {
            var g = p.Pivot("Gear" + i, V(x, 0f, 0f), plate);
            p.Show(Toy.Key("ShroomGearBoxGear", r), () => new ModelBuilder()
                .Extrude(Shapes.Gear(10, r * 0.8f, r), 0.06f, Vector3.Zero, Toy.Brass, bevel: 0.012f, euler: V(90f, 0f, 0f), finish: Finish.Metal)
                .Cylinder(r * 0.25f, 0.1f, Vector3.Zero, Toy.Iron, finish: Finish.Metal), g);
        }
        var blocker = p.Pivot("Blocker", V(-0.08f, 1.45f, -0.1f));
        p.Show("ShroomGearBoxBlocker", () => new ModelBuilder()
            .Box(V(0.5f, 0.08f, 0.08f), V(-0.1f, 0f, 0f), Toy.Red, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.08f, 0.18f, 0.1f), V(-0.38f, 0f, 0f), Toy.Red, bevel: 0.02f, finish: Finish.Gloss), blocker);
        p.Touch(blocker, 0.05f);
        return p.Done();
    }

    /// <summary>A big battery 0.8 m high on a base, its terminals up, cables out of its back; touched whole.</summary>
    public static Prop BigShroomBattery(Color? color = null)
    {
        var paint = color ?? Toy.Lime;
        var p = new PropMaker("BigShroomBattery");
        p.Show(Toy.Key("BigShroomBattery", paint), () => new ModelBuilder()
            .Box(V(0.5f, 0.7f, 0.36f), V(0f, 0.35f, 0f), paint, bevel: 0.05f, finish: Finish.Gloss)
            .Box(V(0.52f, 0.12f, 0.38f), V(0f, 0.45f, 0f), Toy.Cream, bevel: 0.02f)
            .Cylinder(0.06f, 0.1f, V(-0.12f, 0.75f, 0f), Toy.Red, finish: Finish.Gloss)
            .Cylinder(0.06f, 0.1f, V(0.12f, 0.75f, 0f), Toy.Ink));
        p.Touch(p.root, 0.04f);
        p.prop.barAngles = new Vector3(0f, 20f, 0f);
        return p.Done();
    }

    private static Vector2 ShroomV2(float x, float y) => new(x, y);
}
