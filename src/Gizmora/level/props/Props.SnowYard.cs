namespace Gizmora;

/// <summary>The snowy yard's props: the ribboned present round its bomb, the wall's bricks, the cabled robot, the scissors' crate, the locked container and the sliding double door.</summary>
public static partial class Props
{
    /// <summary>The present's box is this wide and its flaps this high.</summary>
    public const float SnowYardPresentSize = 0.9f;

    /// <summary>
    /// A wrapped present 0.9 m square: four side flaps "Side0" to "Side3" hinged at the base's edges, each turning
    /// about its local y (positive folds it outwards), and a lid "Lid" hinged at the back top edge (positive about x
    /// lifts it back); the bomb stands at "Inside", the bow rests on "Knot", the wrap's ends lie at "WrapL" and "WrapR".
    /// </summary>
    public static Prop SnowYardPresent(Color? color = null)
    {
        var paper = color ?? Toy.Green;
        var ribbon = Toy.Red;
        const float s = SnowYardPresentSize, h = SnowYardPresentSize, t = 0.04f;
        var p = new PropMaker("SnowYardPresent");
        p.Show(Toy.Key("SnowYardPresentBase", paper), () => new ModelBuilder()
            .Box(V(s + 0.04f, 0.05f, s + 0.04f), V(0f, 0.025f, 0f), Palette.Shade(paper, -0.2f), bevel: 0.01f));
        for (int i = 0; i < 4; i++)
        {
            float yaw = i * 90f;
            var hinge = Vector3.Transform(V(0f, 0.05f, -s / 2f), Quaternion.Euler(0f, yaw, 0f));
            var side = p.Pivot("Side" + i, hinge, euler: V(0f, yaw, 90f));
            // In the flap's frame its x runs up the flap and its y along the hinge. The left and right flaps stand
            // between the front and back ones, a hair short of them, so each folds down clear of the others.
            float across = i % 2 == 0 ? s : s - 2f * t - 0.01f;
            p.Show(Toy.Key("SnowYardPresentSide", paper, across), () => new ModelBuilder()
                .Box(V(h - 0.05f, across, t), V((h - 0.05f) / 2f, 0f, t / 2f), paper, bevel: 0.01f, finish: Finish.Gloss)
                .Box(V(h - 0.05f, 0.12f, 0.01f), V((h - 0.05f) / 2f, 0f, -0.003f), ribbon, finish: Finish.Gloss), side);
            p.Touch(side, 0.01f);
        }
        var lid = p.Pivot("Lid", V(0f, h, s / 2f + 0.02f));
        p.Show(Toy.Key("SnowYardPresentLid", paper), () => new ModelBuilder()
            .Box(V(s + 0.08f, 0.1f, s + 0.08f), V(0f, 0.05f, -s / 2f - 0.02f), Palette.Shade(paper, 0.08f), bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.12f, 0.11f, s + 0.09f), V(0f, 0.05f, -s / 2f - 0.02f), ribbon, finish: Finish.Gloss), lid);
        p.Touch(lid, 0.01f);
        p.Point("Inside", V(0f, 0.05f, 0f));
        p.Point("Knot", V(0f, h + 0.1f, 0f));
        p.Point("WrapL", V(-s / 2f - 0.05f, h + 0.11f, 0f));
        p.Point("WrapR", V(s / 2f + 0.05f, h + 0.11f, 0f));
        return p.Done(footprint: new Vector2(s + 0.2f, s + 0.2f));
    }

    /// <summary>The present's bow: two red loops and tails round a knot, 0.3 m across, sitting on its origin.</summary>
    public static Prop SnowYardBow()
    {
        var p = new PropMaker("SnowYardBow");
        p.Show("SnowYardBow", () => new ModelBuilder()
            .Torus(0.07f, 0.025f, V(-0.08f, 0.07f, 0f), Toy.Red, euler: V(90f, 0f, 0f), finish: Finish.Gloss)
            .Torus(0.07f, 0.025f, V(0.08f, 0.07f, 0f), Toy.Red, euler: V(90f, 0f, 0f), finish: Finish.Gloss)
            .Sphere(0.045f, V(0f, 0.05f, 0f), Palette.Shade(Toy.Red, -0.15f), finish: Finish.Gloss)
            .Box(V(0.05f, 0.02f, 0.16f), V(0.04f, 0.015f, -0.08f), Toy.Red, euler: V(0f, 20f, 0f))
            .Box(V(0.05f, 0.02f, 0.16f), V(-0.04f, 0.015f, -0.08f), Toy.Red, euler: V(0f, -20f, 0f)));
        p.Touch(p.root, 0.01f);
        return p.Done(shadow: false);
    }

    /// <summary>One brick of the yard's wall, 0.5 by 0.25 by 0.3 m, standing on its origin.</summary>
    public static Prop SnowYardBrick(int shade = 0)
    {
        var clay = Palette.Shade(Palette.Hex("#A4472F"), (shade % 3 - 1) * 0.06f);
        var p = new PropMaker("SnowYardBrick");
        p.Show(Toy.Key("SnowYardBrick", clay), () => new ModelBuilder()
            .Box(V(0.48f, 0.23f, 0.3f), V(0f, 0.115f, 0f), clay, bevel: 0.02f)
            .Box(V(0.5f, 0.03f, 0.31f), V(0f, 0.245f, 0f), Toy.White, bevel: 0.01f));
        p.Touch(p.root, 0f);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A stout robot 1.4 m tall of loose parts, each a pivot of its own that can fly off: "Legs", "Body", "Head",
    /// "ArmL" and "ArmR"; the cables plug into it at "CableL" and "CableR" on its back.
    /// </summary>
    public static Prop SnowYardRobot(Color? color = null)
    {
        var paint = color ?? Toy.Sky;
        var p = new PropMaker("SnowYardRobot");
        var legs = p.Pivot("Legs", V(0f, 0f, 0f));
        p.Show(Toy.Key("SnowYardRobotLegs", paint), () => new ModelBuilder()
            .Box(V(0.16f, 0.45f, 0.2f), V(-0.15f, 0.225f, 0f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal)
            .Box(V(0.16f, 0.45f, 0.2f), V(0.15f, 0.225f, 0f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal)
            .Box(V(0.22f, 0.08f, 0.3f), V(-0.15f, 0.04f, -0.04f), Toy.Ink, bevel: 0.02f)
            .Box(V(0.22f, 0.08f, 0.3f), V(0.15f, 0.04f, -0.04f), Toy.Ink, bevel: 0.02f), legs);
        p.Touch(legs, 0f);
        var body = p.Pivot("Body", V(0f, 0.75f, 0f));
        p.Show(Toy.Key("SnowYardRobotBody", paint), () => new ModelBuilder()
            .Box(V(0.6f, 0.55f, 0.42f), Vector3.Zero, paint, bevel: 0.06f, finish: Finish.Gloss)
            .Box(V(0.3f, 0.2f, 0.02f), V(0f, 0.05f, -0.215f), Toy.Ink, bevel: 0.02f)
            .Cylinder(0.035f, 0.02f, V(-0.07f, 0.05f, -0.23f), Toy.LampRed, euler: V(90f, 0f, 0f), finish: Finish.Glow)
            .Cylinder(0.035f, 0.02f, V(0.07f, 0.05f, -0.23f), Toy.Yellow, euler: V(90f, 0f, 0f), finish: Finish.Glow), body);
        p.Touch(body, 0f);
        var head = p.Pivot("Head", V(0f, 1.2f, 0f));
        p.Show(Toy.Key("SnowYardRobotHead", paint), () => new ModelBuilder()
            .Box(V(0.4f, 0.3f, 0.34f), Vector3.Zero, Palette.Shade(paint, 0.1f), bevel: 0.07f, finish: Finish.Gloss)
            .Box(V(0.3f, 0.1f, 0.02f), V(0f, 0.02f, -0.17f), Toy.Ink, bevel: 0.02f)
            .Sphere(0.035f, V(-0.07f, 0.02f, -0.18f), Toy.Sky, finish: Finish.Glow)
            .Sphere(0.035f, V(0.07f, 0.02f, -0.18f), Toy.Sky, finish: Finish.Glow)
            .Cylinder(0.015f, 0.16f, V(0f, 0.22f, 0f), Toy.Chrome, finish: Finish.Metal)
            .Sphere(0.035f, V(0f, 0.31f, 0f), Toy.LampRed, finish: Finish.Glow), head);
        p.Touch(head, 0f);
        foreach (var (name, x) in new[] { ("ArmL", -0.38f), ("ArmR", 0.38f) })
        {
            var arm = p.Pivot(name, V(x, 0.9f, 0f));
            p.Show(Toy.Key("SnowYardRobotArm", paint), () => new ModelBuilder()
                .Sphere(0.07f, Vector3.Zero, Toy.Iron, finish: Finish.Metal)
                .Box(V(0.12f, 0.42f, 0.12f), V(0f, -0.24f, 0f), Palette.Shade(paint, -0.1f), bevel: 0.04f, finish: Finish.Gloss)
                .Box(V(0.14f, 0.1f, 0.08f), V(0f, -0.5f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal), arm);
            p.Touch(arm, 0f);
        }
        p.Point("CableL", V(-0.18f, 0.8f, 0.22f));
        p.Point("CableR", V(0.18f, 0.7f, 0.22f));
        return p.Done(footprint: new Vector2(0.9f, 0.6f));
    }

    /// <summary>
    /// A wooden crate 0.9 m wide with a drawer "Drawer" that slides out along -z; the key slot "KeySlot" on its
    /// right side (its local x into the crate), the drawer's floor at "Inside" (in the drawer).
    /// </summary>
    public static Prop SnowYardCrate(Color? color = null)
    {
        var wood = color ?? Toy.Wood;
        const float w = 0.9f, h = 0.6f, d = 0.7f;
        var p = new PropMaker("SnowYardCrate");
        p.Show(Toy.Key("SnowYardCrate", wood), () =>
        {
            var m = new ModelBuilder()
                .Box(V(w, 0.06f, d), V(0f, 0.03f, 0f), Palette.Shade(wood, -0.15f), bevel: 0.01f)
                .Box(V(w, 0.06f, d), V(0f, h - 0.03f, 0f), wood, bevel: 0.01f)
                .Box(V(0.06f, h, d), V(-w / 2f + 0.03f, h / 2f, 0f), wood, bevel: 0.01f)
                .Box(V(0.06f, h, d), V(w / 2f - 0.03f, h / 2f, 0f), wood, bevel: 0.01f)
                .Box(V(w, h, 0.06f), V(0f, h / 2f, d / 2f - 0.03f), Palette.Shade(wood, -0.1f), bevel: 0.01f)
                .Box(V(0.04f, 0.2f, 0.2f), V(w / 2f + 0.015f, h / 2f, -0.1f), Toy.Steel, bevel: 0.01f, finish: Finish.Metal)
                .Box(V(0.02f, 0.08f, 0.02f), V(w / 2f + 0.035f, h / 2f, -0.1f), Toy.Ink);
            // Snow on its top.
            m.Box(V(w - 0.04f, 0.05f, d - 0.06f), V(0f, h + 0.02f, 0f), Toy.White, bevel: 0.02f);
            return m;
        });
        var drawer = p.Pivot("Drawer", V(0f, 0.07f, 0f));
        p.Show(Toy.Key("SnowYardCrateDrawer", wood), () => new ModelBuilder()
            .Box(V(w - 0.14f, 0.04f, d - 0.1f), V(0f, 0.02f, -0.02f), Palette.Shade(wood, -0.25f), bevel: 0.005f)
            .Box(V(w - 0.14f, h - 0.16f, 0.05f), V(0f, (h - 0.16f) / 2f, -d / 2f + 0.005f), Palette.Shade(wood, 0.1f), bevel: 0.01f)
            .Box(V(0.2f, 0.05f, 0.05f), V(0f, (h - 0.16f) / 2f, -d / 2f - 0.04f), Toy.Brass, bevel: 0.015f, finish: Finish.Metal)
            .Box(V(0.04f, h - 0.18f, d - 0.12f), V(-w / 2f + 0.09f, (h - 0.18f) / 2f, -0.02f), Palette.Shade(wood, -0.1f))
            .Box(V(0.04f, h - 0.18f, d - 0.12f), V(w / 2f - 0.09f, (h - 0.18f) / 2f, -0.02f), Palette.Shade(wood, -0.1f)), drawer);
        p.Touch(drawer, V(0f, (h - 0.16f) / 2f, -d / 2f), V(w - 0.1f, h - 0.14f, 0.12f));
        p.Point("Inside", V(0f, 0.05f, -0.05f), drawer);
        p.Point("KeySlot", V(w / 2f + 0.05f, h / 2f, -0.1f), euler: V(0f, 180f, 0f));
        return p.Done();
    }

    /// <summary>
    /// A steel container 1.4 m wide on skids: its lock wheel "Lock" on the front turns about its local z, the door
    /// "Door" in front of the opening slides along x; the shelf inside at "Shelf".
    /// </summary>
    public static Prop SnowYardLocker(Color? color = null)
    {
        var paint = color ?? Toy.Orange;
        const float w = 1.4f, h = 1.2f, d = 0.8f;
        var p = new PropMaker("SnowYardLocker");
        p.Show(Toy.Key("SnowYardLocker", paint), () =>
        {
            var m = new ModelBuilder()
                .Box(V(w, 0.08f, d), V(0f, 0.1f, 0f), Palette.Shade(paint, -0.2f), bevel: 0.02f, finish: Finish.Metal)
                .Box(V(w, 0.08f, d), V(0f, h, 0f), paint, bevel: 0.02f, finish: Finish.Metal)
                .Box(V(0.08f, h, d), V(-w / 2f + 0.04f, h / 2f + 0.05f, 0f), paint, bevel: 0.02f, finish: Finish.Metal)
                .Box(V(0.08f, h, d), V(w / 2f - 0.04f, h / 2f + 0.05f, 0f), paint, bevel: 0.02f, finish: Finish.Metal)
                .Box(V(w, h, 0.06f), V(0f, h / 2f + 0.05f, d / 2f - 0.03f), Palette.Shade(paint, -0.35f), finish: Finish.Metal)
                .Box(V(w - 0.16f, 0.04f, d - 0.1f), V(0f, 0.5f, 0f), Toy.Steel, finish: Finish.Metal)
                .Box(V(w + 0.1f, 0.06f, 0.1f), V(0f, 0.03f, -d / 2f + 0.08f), Toy.Iron, finish: Finish.Metal)
                .Box(V(w + 0.1f, 0.06f, 0.1f), V(0f, 0.03f, d / 2f - 0.08f), Toy.Iron, finish: Finish.Metal)
                .Box(V(w * 2f, 0.05f, 0.05f), V(w / 2f, h - 0.02f, -d / 2f - 0.06f), Toy.Iron, finish: Finish.Metal)
                .Box(V(w - 0.04f, 0.06f, d - 0.04f), V(0f, h + 0.06f, 0f), Toy.White, bevel: 0.03f);
            return m;
        });
        var door = p.Pivot("Door", V(0f, 0.14f, -d / 2f - 0.04f));
        p.Show(Toy.Key("SnowYardLockerDoor", paint), () =>
        {
            var m = new ModelBuilder().Box(V(w - 0.1f, h - 0.14f, 0.04f), V(0f, (h - 0.14f) / 2f, 0f), Palette.Shade(paint, 0.08f), bevel: 0.02f, finish: Finish.Gloss);
            for (float x = -w / 2f + 0.2f; x < w / 2f - 0.1f; x += 0.2f)
                m.Box(V(0.05f, h - 0.3f, 0.02f), V(x, (h - 0.14f) / 2f, -0.03f), Palette.Shade(paint, -0.08f), bevel: 0.01f, finish: Finish.Metal);
            return m;
        }, door);
        p.Touch(door, 0f);
        // The wheel stands between two ribs and off them on its hub, which goes a little into the door: it turns clear of both.
        var wheel = p.Pivot("Lock", V(0.4f, 0.45f, -0.075f), door);
        p.Show("SnowYardLockerWheel", () => new ModelBuilder()
            .Torus(0.14f, 0.025f, Vector3.Zero, Toy.Chrome, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Box(V(0.28f, 0.035f, 0.03f), Vector3.Zero, Toy.Chrome, finish: Finish.Metal)
            .Box(V(0.035f, 0.28f, 0.03f), Vector3.Zero, Toy.Chrome, finish: Finish.Metal)
            .Cylinder(0.045f, 0.085f, V(0f, 0f, 0.0175f), Toy.Red, euler: V(90f, 0f, 0f), finish: Finish.Gloss), wheel);
        p.Touch(wheel, V(0f, 0f, 0f), V(0.34f, 0.34f, 0.08f));
        p.Point("Shelf", V(0f, 0.52f, 0f));
        return p.Done(footprint: new Vector2(w + 0.2f, d + 0.2f));
    }

    /// <summary>A lighter 0.12 m tall: a red body, a steel cap and a wheel, standing on its origin; its flame would rise from "Flame".</summary>
    public static Prop SnowYardLighter()
    {
        var p = new PropMaker("SnowYardLighter");
        p.Show("SnowYardLighter", () => new ModelBuilder()
            .Box(V(0.07f, 0.09f, 0.035f), V(0f, 0.045f, 0f), Toy.Red, bevel: 0.012f, finish: Finish.Gloss)
            .Box(V(0.07f, 0.03f, 0.035f), V(0f, 0.105f, 0f), Toy.Chrome, bevel: 0.006f, finish: Finish.Metal)
            .Cylinder(0.012f, 0.02f, V(0.02f, 0.125f, 0f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal));
        p.Point("Flame", V(-0.01f, 0.13f, 0f));
        p.Touch(p.root, 0.03f);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A sliding double door in a brick-and-steel frame, 0.6 wide a leaf and 1.3 high before scaling: leaves
    /// "DoorL" and "DoorR" meet at the middle and slide along x; "Doorway" is the opening's foot.
    /// </summary>
    public static Prop SnowYardSlidingDoor(Color? color = null)
    {
        var paint = color ?? Toy.Steel;
        const float leaf = 0.6f, h = 1.3f;
        var p = new PropMaker("SnowYardSlidingDoor");
        p.Show(Toy.Key("SnowYardSlidingDoorFrame", paint), () => new ModelBuilder()
            // The brick wall either side, behind the leaves' runs.
            .Box(V(1.2f, h + 0.3f, 0.3f), V(-leaf - 0.72f, (h + 0.3f) / 2f, 0.12f), Palette.Hex("#8E3B28"), bevel: 0.02f)
            .Box(V(1.2f, h + 0.3f, 0.3f), V(leaf + 0.72f, (h + 0.3f) / 2f, 0.12f), Palette.Hex("#8E3B28"), bevel: 0.02f)
            .Box(V(0.12f, h + 0.1f, 0.32f), V(-leaf - 0.06f, (h + 0.1f) / 2f, 0.12f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.12f, h + 0.1f, 0.32f), V(leaf + 0.06f, (h + 0.1f) / 2f, 0.12f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(leaf * 2f + 2.6f, 0.3f, 0.34f), V(0f, h + 0.15f, 0.12f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal)
            .Box(V(leaf * 2f + 2.6f, 0.06f, 0.3f), V(0f, h + 0.33f, 0.12f), Toy.White, bevel: 0.02f)
            .Box(V(leaf * 2f, 0.02f, 0.3f), V(0f, 0.01f, 0.12f), Toy.Ink)
            .Box(V(leaf * 2f - 0.02f, h - 0.02f, 0.02f), V(0f, h / 2f, 0.27f), Palette.Hex("#1C2530")));
        foreach (var (name, sign) in new[] { ("DoorL", -1f), ("DoorR", 1f) })
        {
            var door = p.Pivot(name, V(sign * leaf / 2f, 0f, -0.1f));
            p.Show(Toy.Key("SnowYardSlidingDoorLeaf", paint, sign), () => new ModelBuilder()
                .Box(V(leaf, h, 0.08f), V(0f, h / 2f, 0f), paint, bevel: 0.02f, finish: Finish.Metal)
                .Box(V(leaf - 0.12f, 0.08f, 0.02f), V(0f, h * 0.62f, -0.05f), Toy.Yellow)
                .Box(V(0.05f, 0.3f, 0.04f), V(-sign * (leaf / 2f - 0.07f), h * 0.45f, -0.06f), Toy.Ink, bevel: 0.01f), door);
            p.Touch(door, 0f);
        }
        p.Point("Doorway", V(0f, 0f, 0.2f));
        return p.Done(footprint: new Vector2(leaf * 2f + 2.6f, 0.5f));
    }
}
