namespace Gizmora;

/// <summary>
/// The red-rock wasteland's own things: the raven and its boulder, the control box, the laser tower, the crystal
/// clusters, the stone door with its emerald rings and the rings themselves.
/// </summary>
public static partial class Props
{
    private static readonly Color WasteRock = Palette.Hex("#B4553A"), WasteRockDark = Palette.Hex("#7E3726"), Emerald = Palette.Hex("#2FD37A");

    /// <summary>
    /// A raven about 0.6 long facing -z, in four pieces that can fall apart: the pivots "Body", "Head", "WingLeft"
    /// and "WingRight", each with its own collider. Its feet are at the origin.
    /// </summary>
    public static Prop WastelandRaven()
    {
        var p = new PropMaker("WastelandRaven");
        var feather = Toy.Ink;
        var body = p.Pivot("Body", new Vector3(0f, 0.2f, 0f));
        p.Show("WastelandRavenBody", () => new ModelBuilder()
            .Sphere(0.16f, Vector3.Zero, feather, scale: new Vector3(0.9f, 0.9f, 1.4f), finish: Finish.Gloss)
            .Box(new Vector3(0.16f, 0.03f, 0.26f), new Vector3(0f, 0.02f, 0.28f), feather, euler: new Vector3(-15f, 0f, 0f))
            .Cylinder(0.015f, 0.2f, new Vector3(-0.05f, -0.12f, 0f), Toy.Iron)
            .Cylinder(0.015f, 0.2f, new Vector3(0.05f, -0.12f, 0f), Toy.Iron), body);
        p.Touch(body, 0.01f);
        var head = p.Pivot("Head", new Vector3(0f, 0.4f, -0.16f));
        p.Show("WastelandRavenHead", () => new ModelBuilder()
            .Sphere(0.1f, Vector3.Zero, feather, finish: Finish.Gloss)
            .Cone(0.04f, 0.14f, new Vector3(0f, -0.01f, -0.14f), Palette.Hex("#3B3B3B"), euler: new Vector3(-90f, 0f, 0f))
            .Sphere(0.02f, new Vector3(-0.06f, 0.03f, -0.06f), Toy.Yellow, keep: true)
            .Sphere(0.02f, new Vector3(0.06f, 0.03f, -0.06f), Toy.Yellow, keep: true), head);
        p.Touch(head, 0.01f);
        foreach (var (name, x, tilt) in new[] { ("WingLeft", -0.15f, 12f), ("WingRight", 0.15f, -12f) })
        {
            var wing = p.Pivot(name, new Vector3(x, 0.24f, 0.02f));
            p.Show(Toy.Key("WastelandRavenWing", tilt), () => new ModelBuilder()
                .Box(new Vector3(0.04f, 0.14f, 0.36f), Vector3.Zero, Palette.Shade(feather, 0.12f), bevel: 0.015f, euler: new Vector3(10f, 0f, tilt)), wing);
            p.Touch(wing, 0.01f);
        }
        return p.Done();
    }

    /// <summary>
    /// A red boulder about 1.6 across and 1.3 high with a flat top: "Perch" is the middle of its top, "Battery" a
    /// ledge on its front (-z) face, "Risen" where its foot floats to, "GearLanding" a patch of ground in front of it.
    /// </summary>
    public static Prop WastelandBoulder()
    {
        var p = new PropMaker("WastelandBoulder");
        p.Show("WastelandBoulder", () => new ModelBuilder()
            .Sphere(0.8f, new Vector3(0f, 0.62f, 0f), WasteRock, scale: new Vector3(1f, 0.8f, 0.9f))
            .Sphere(0.45f, new Vector3(-0.5f, 0.35f, -0.3f), WasteRockDark, scale: new Vector3(1f, 0.8f, 1f))
            .Sphere(0.4f, new Vector3(0.55f, 0.3f, 0.2f), Palette.Shade(WasteRock, 0.08f))
            .Cylinder(0.5f, 0.14f, new Vector3(0f, 1.18f, 0f), Palette.Shade(WasteRock, 0.12f), bevel: 0.05f)
            .Box(new Vector3(0.5f, 0.08f, 0.3f), new Vector3(0.1f, 0.72f, -0.72f), WasteRockDark, bevel: 0.03f));
        p.Point("Perch", new Vector3(0f, 1.25f, 0f));
        p.Point("Battery", new Vector3(0.1f, 0.76f, -0.74f));
        p.Point("Risen", new Vector3(0f, 1.6f, 0f));
        p.Point("GearLanding", new Vector3(0.3f, 0.07f, -1.3f));
        p.Touch(p.root, 0.02f);
        return p.Done();
    }

    /// <summary>
    /// A weathered control box 1.1 wide, 1.4 high and 0.5 deep, its face to -z. "Cap" is the pivot of the cover plate
    /// over its gear window, "Lever" the pivot of the handle on its right side (turned about x, up at 0); "Seat0" and
    /// "Seat1" are where the two gears sit in the window, "Wheel0" to "Wheel2" the box's own wheels beside them.
    /// </summary>
    public static Prop WastelandControlBox()
    {
        var p = new PropMaker("WastelandControlBox");
        var paint = Palette.Hex("#C9A15A");
        p.Show("WastelandControlBox", () => new ModelBuilder()
            .Box(new Vector3(1.1f, 1.4f, 0.5f), new Vector3(0f, 0.7f, 0f), paint, bevel: 0.05f)
            .Box(new Vector3(0.9f, 0.6f, 0.04f), new Vector3(0f, 0.86f, -0.25f), Toy.Ink, bevel: 0.01f)
            .Box(new Vector3(1.2f, 0.08f, 0.6f), new Vector3(0f, 1.42f, 0f), Palette.Shade(paint, -0.3f), bevel: 0.02f)
            .Box(new Vector3(0.3f, 0.1f, 0.04f), new Vector3(0f, 0.14f, -0.26f), Toy.Red, keep: true)
            .Box(new Vector3(0.1f, 0.5f, 0.1f), new Vector3(0.6f, 0.9f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal));
        var cap = p.Pivot("Cap", new Vector3(0f, 0.86f, -0.29f));
        p.Show("WastelandControlBoxCap", () => new ModelBuilder()
            .Box(new Vector3(0.86f, 0.56f, 0.04f), Vector3.Zero, Palette.Shade(paint, -0.15f), bevel: 0.01f, finish: Finish.Metal)
            .Box(new Vector3(0.16f, 0.06f, 0.04f), new Vector3(0f, 0f, -0.03f), Toy.Steel, bevel: 0.01f, finish: Finish.Metal), cap);
        p.Touch(cap, 0.01f);
        var lever = p.Pivot("Lever", new Vector3(0.68f, 0.9f, 0f));
        p.Show("WastelandControlBoxLever", () => new ModelBuilder()
            .Cylinder(0.07f, 0.08f, Vector3.Zero, Toy.Steel, euler: new Vector3(0f, 0f, 90f), finish: Finish.Metal)
            .Cylinder(0.03f, 0.45f, new Vector3(0.02f, 0.22f, 0f), Toy.Chrome, finish: Finish.Metal)
            .Sphere(0.07f, new Vector3(0.02f, 0.46f, 0f), Toy.Red, finish: Finish.Gloss), lever);
        p.Touch(lever, 0.04f);
        p.Point("Seat0", new Vector3(-0.22f, 0.86f, -0.24f));
        p.Point("Seat1", new Vector3(0.22f, 0.86f, -0.24f));
        for (int i = 0; i < 3; i++) p.Point("Wheel" + i, new Vector3(-0.3f + 0.3f * i, 0.38f, -0.3f));
        return p.Done();
    }

    /// <summary>
    /// A telescoping laser tower: four ring segments "Segment0" (the widest) to "Segment3", built sunk in the ground
    /// (its origin) and meant to rise to "Raised0" to "Raised3"; "Head" on the top segment is the gun that turns about
    /// y, its barrel along -z ending at "Muzzle", 0.5 from the head.
    /// </summary>
    public static Prop WastelandLaserTower()
    {
        var p = new PropMaker("WastelandLaserTower");
        p.Show("WastelandLaserTowerPit", () => new ModelBuilder()
            .Cylinder(0.7f, 0.08f, new Vector3(0f, 0.04f, 0f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal)
            .Cylinder(0.5f, 0.085f, new Vector3(0f, 0.045f, 0f), Toy.Ink));
        Transform? top = null;
        for (int i = 0; i < 4; i++)
        {
            float r = 0.42f - 0.07f * i, h = 0.5f;
            var seg = p.Pivot("Segment" + i, new Vector3(0f, -h, 0f));
            p.Show(Toy.Key("WastelandLaserSegment", i), () => new ModelBuilder()
                .Cylinder(r, h, new Vector3(0f, h / 2f, 0f), i % 2 == 0 ? Toy.Steel : Palette.Hex("#D8C07A"), bevel: 0.02f, finish: Finish.Metal)
                .Torus(r, 0.03f, new Vector3(0f, h - 0.04f, 0f), Toy.Iron), seg);
            p.Point("Raised" + i, new Vector3(0f, 0.08f + 0.45f * i, 0f));
            top = seg;
        }
        var head = p.Pivot("Head", new Vector3(0f, 0.58f, 0f), top);
        p.Show("WastelandLaserHead", () => new ModelBuilder()
            .Sphere(0.2f, Vector3.Zero, Toy.Iron, finish: Finish.Metal)
            .Cylinder(0.06f, 0.4f, new Vector3(0f, 0f, -0.28f), Toy.Chrome, euler: new Vector3(90f, 0f, 0f), finish: Finish.Metal)
            .Torus(0.07f, 0.02f, new Vector3(0f, 0f, -0.46f), Toy.LampRed, euler: new Vector3(90f, 0f, 0f), keep: true), head);
        p.Point("Muzzle", new Vector3(0f, 0f, -0.5f), head);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A cluster of green crystals about 0.9 high: the loose shards "Shard0" to "Shard4" round its foot, each its own
    /// piece, and "Top", the crown that swells with the heat. "Core" is the middle of the cluster.
    /// </summary>
    public static Prop WastelandCrystalCluster()
    {
        var p = new PropMaker("WastelandCrystalCluster");
        p.Show("WastelandCrystalBed", () => new ModelBuilder()
            .Sphere(0.45f, new Vector3(0f, 0.05f, 0f), WasteRockDark, scale: new Vector3(1f, 0.35f, 1f)));
        for (int i = 0; i < 5; i++)
        {
            float a = i * 72f * MathF.PI / 180f;
            var shard = p.Pivot("Shard" + i, new Vector3(0.25f * MathF.Cos(a), 0.1f, 0.25f * MathF.Sin(a)), euler: new Vector3(18f * MathF.Sin(a), 0f, -18f * MathF.Cos(a)));
            p.Show("WastelandCrystalShard", () => new ModelBuilder()
                .Cylinder(0.07f, 0.3f, new Vector3(0f, 0.15f, 0f), Emerald, finish: Finish.Gloss)
                .Cone(0.07f, 0.12f, new Vector3(0f, 0.3f, 0f), Palette.Shade(Emerald, 0.2f), finish: Finish.Gloss), shard);
            p.Touch(shard, 0.01f);
        }
        var top = p.Pivot("Top", new Vector3(0f, 0.12f, 0f));
        p.Show("WastelandCrystalCrown", () => new ModelBuilder()
            .Cylinder(0.12f, 0.5f, new Vector3(0f, 0.25f, 0f), Emerald, finish: Finish.Gloss)
            .Cone(0.12f, 0.2f, new Vector3(0f, 0.6f, 0f), Palette.Shade(Emerald, 0.25f), finish: Finish.Gloss)
            .Cylinder(0.08f, 0.34f, new Vector3(-0.13f, 0.17f, 0.04f), Palette.Shade(Emerald, -0.1f), euler: new Vector3(0f, 0f, 20f), finish: Finish.Gloss)
            .Cylinder(0.08f, 0.3f, new Vector3(0.13f, 0.15f, -0.04f), Palette.Shade(Emerald, 0.1f), euler: new Vector3(0f, 0f, -22f), finish: Finish.Gloss), top);
        p.Point("Core", new Vector3(0f, 0.35f, 0f));
        return p.Done();
    }

    /// <summary>
    /// A stone gate 2.6 wide and 2.8 high facing -z with a round door 1.8 across before it. "Door" is the door's pivot on
    /// its left rim, turned about z to swing it up and aside; the door stands just out from the gate's face, so its swing
    /// clears the posts and the ground. "Rings" is the middle of its emerald circle, on the door's face, and "Doorway" the
    /// opening behind the door.
    /// </summary>
    public static Prop WastelandEmeraldDoor()
    {
        var p = new PropMaker("WastelandEmeraldDoor");
        var stone = Palette.Hex("#A88E78");
        p.Show("WastelandEmeraldGate", () => new ModelBuilder()
            .Box(new Vector3(0.5f, 2.8f, 0.6f), new Vector3(-1.3f, 1.4f, 0.1f), stone, bevel: 0.06f)
            .Box(new Vector3(0.5f, 2.8f, 0.6f), new Vector3(1.3f, 1.4f, 0.1f), stone, bevel: 0.06f)
            .Box(new Vector3(3.1f, 0.5f, 0.6f), new Vector3(0f, 2.95f, 0.1f), Palette.Shade(stone, -0.1f), bevel: 0.06f)
            .Box(new Vector3(2.1f, 2.7f, 0.1f), new Vector3(0f, 1.35f, 0.4f), Toy.Ink));
        var door = p.Pivot("Door", new Vector3(-0.9f, 1.1f, -0.45f));
        p.Show("WastelandEmeraldDoorLeaf", () => new ModelBuilder()
            .Cylinder(0.9f, 0.25f, new Vector3(0.9f, 0f, 0.05f), Palette.Shade(stone, 0.08f), bevel: 0.05f, euler: new Vector3(90f, 0f, 0f))
            .Torus(0.5f, 0.05f, new Vector3(0.9f, 0f, -0.09f), Palette.Shade(stone, -0.2f), euler: new Vector3(90f, 0f, 0f))
            .Cylinder(0.22f, 0.04f, new Vector3(0.9f, 0f, -0.09f), Palette.Shade(stone, -0.25f), euler: new Vector3(90f, 0f, 0f)), door);
        p.Touch(door, 0.01f);
        p.Point("Rings", new Vector3(0.9f, 0f, -0.1f), door);
        p.Point("Doorway", new Vector3(0f, 1.3f, 0.3f));
        return p.Done();
    }

    /// <summary>The emerald circle's middle: a cut green stone 0.3 across, lying in x-y.</summary>
    public static Prop WastelandEmeraldCore()
    {
        var p = new PropMaker("WastelandEmeraldCore");
        p.Show("WastelandEmeraldCore", () => new ModelBuilder()
            .Cylinder(0.16f, 0.06f, Vector3.Zero, Emerald, euler: new Vector3(90f, 0f, 0f), finish: Finish.Gloss)
            .Cone(0.12f, 0.06f, new Vector3(0f, 0f, -0.03f), Palette.Shade(Emerald, 0.25f), euler: new Vector3(-90f, 0f, 0f), finish: Finish.Gloss));
        p.Touch(p.root, 0.03f);
        p.prop.barAngles = new Vector3(-60f, 0f, 0f);
        return p.Done(shadow: false);
    }

    /// <summary>The emerald circle's outer ring, 1 across, lying in x-y.</summary>
    public static Prop WastelandEmeraldRing()
    {
        var p = new PropMaker("WastelandEmeraldRing");
        p.Show("WastelandEmeraldRing", () => new ModelBuilder()
            .Torus(0.5f, 0.06f, Vector3.Zero, Emerald, euler: new Vector3(90f, 0f, 0f), finish: Finish.Gloss));
        p.Touch(p.root, 0.03f);
        p.prop.barAngles = new Vector3(-60f, 0f, 0f);
        return p.Done(shadow: false);
    }

    /// <summary>The laser's turntable: a ring 1.4 across lying round the tower's pit, its notch marking the beam's way.</summary>
    public static Prop WastelandTurntable()
    {
        var p = new PropMaker("WastelandTurntable");
        p.Show("WastelandTurntable", () => new ModelBuilder()
            .Torus(0.68f, 0.06f, Vector3.Zero, Toy.Brass, finish: Finish.Metal)
            .Box(new Vector3(0.1f, 0.1f, 0.2f), new Vector3(0f, 0.02f, -0.72f), Toy.LampRed, keep: true));
        return p.Done(shadow: false);
    }

    /// <summary>A flat-topped red rock ledge <paramref name="height"/> high and 1.1 across, for a crystal cluster to stand on.</summary>
    public static Prop WastelandLedge(float height)
    {
        var p = new PropMaker("WastelandLedge");
        p.Show(Toy.Key("WastelandLedge", height), () => new ModelBuilder()
            .Cylinder(0.55f, height, new Vector3(0f, height / 2f, 0f), WasteRock, bevel: 0.08f)
            .Cylinder(0.62f, 0.2f, new Vector3(0f, 0.1f, 0f), WasteRockDark, bevel: 0.06f)
            .Sphere(0.3f, new Vector3(0.4f, 0.2f, -0.3f), Palette.Shade(WasteRock, 0.1f)));
        p.Touch(p.root, 0.01f);
        return p.Done();
    }

    /// <summary>A dead tree 2.6 high with two bare branches; the right one reaches out at 1.7 for a bird to sit on.</summary>
    public static Prop WastelandDeadTree()
    {
        var p = new PropMaker("WastelandDeadTree");
        var bark = Palette.Hex("#6B4A36");
        p.Show("WastelandDeadTree", () => new ModelBuilder()
            .Tube(new[] { new Vector3(0f, 0f, 0f), new Vector3(0.05f, 1.2f, 0f), new Vector3(-0.1f, 2.6f, 0.05f) }, 0.14f, bark)
            .Tube(new[] { new Vector3(0.05f, 1.4f, 0f), new Vector3(0.4f, 1.6f, 0f), new Vector3(0.8f, 1.65f, 0f) }, 0.06f, bark)
            .Tube(new[] { new Vector3(0f, 1.9f, 0f), new Vector3(-0.4f, 2.2f, 0f), new Vector3(-0.7f, 2.4f, 0.1f) }, 0.05f, bark));
        p.Touch(p.root, 0.01f);
        return p.Done();
    }
}
