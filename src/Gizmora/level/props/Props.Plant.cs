namespace Gizmora;

/// <summary>
/// The props of a rusty plant: a bucket, a roller conveyor, a telescopic crane with its hook, a wire basket, a bomb,
/// a screwed bomb hatch, a screwdriver, a tank gauge, a broken service robot, a glass wall and a steel door in its wall.
/// </summary>
public static partial class Props
{
    private static readonly Color PlantRust = Palette.Hex("#9C5A34");
    public static readonly Color PlantPipe = Palette.Hex("#6F7E74");
    private static readonly Color PlantConcrete = Palette.Hex("#9FA3A6");
    /// <summary>The belt height of the conveyor and of the basket's stand.</summary>
    public const float ConveyorHeight = 0.7f;

    /// <summary>A pail; its "Liquid" lies in the "Fill" frame, whose z runs up the pail (0.45 full).</summary>
    public static Prop Bucket(Color? color = null)
    {
        var paint = color ?? Toy.Sky;
        var p = new PropMaker("Bucket");
        p.Show(Toy.Key("Bucket", paint), () => new ModelBuilder()
            .Lathe(new[] { P(0.16f, 0f), P(0.2f, 0.48f), P(0.21f, 0.5f), P(0.19f, 0.5f), P(0.15f, 0.03f) }, Vector3.Zero, paint, finish: Finish.Gloss)
            .Cylinder(0.16f, 0.02f, V(0f, 0.01f, 0f), Palette.Shade(paint, -0.3f))
            .Torus(0.2f, 0.012f, V(0f, 0.5f, 0f), Toy.Iron, euler: V(0f, 0f, 90f), finish: Finish.Metal));
        var fill = p.Pivot("Fill", Vector3.Zero, euler: V(-90f, 0f, 0f));
        p.Surface("Liquid", "BucketPetrol", () => new ModelBuilder().Cylinder(0.185f, 0.02f, Vector3.Zero, Color.white, euler: V(90f, 0f, 0f)),
            V(0f, 0f, 0.45f), Palette.Material(Toy.Oil), fill);
        p.Touch(p.root, 0.02f);
        p.prop.barAngles = new Vector3(-25f, 0f, 0f);
        return p.Done();
    }

    /// <summary>A straight roller conveyor <paramref name="length"/> long along +z from its origin; rollers "Roller0".. turn about x.</summary>
    public static Prop Conveyor(float length, out int rollers)
    {
        const float w = 0.9f, h = ConveyorHeight, step = 0.35f;
        int n = (int)(length / step);
        rollers = n;
        var p = new PropMaker("Conveyor");
        p.Show(Toy.Key("ConveyorFrame", length), () =>
        {
            var m = new ModelBuilder();
            foreach (float x in new[] { -w / 2 - 0.04f, w / 2 + 0.04f })
            {
                m.Box(V(0.06f, 0.16f, length), V(x, h - 0.05f, length / 2), Toy.Yellow, bevel: 0.01f, finish: Finish.Gloss);
                for (float z = 0.2f; z < length; z += 1.2f) m.Box(V(0.07f, h - 0.1f, 0.07f), V(x, (h - 0.1f) / 2, z), Toy.Iron, bevel: 0.01f, finish: Finish.Metal);
            }
            return m;
        });
        for (int i = 0; i < n; i++)
        {
            var roller = p.Pivot("Roller" + i, V(0f, h - 0.06f, step / 2 + i * step));
            p.Show("ConveyorRoller", () => new ModelBuilder().Cylinder(0.07f, w, Vector3.Zero, Toy.Steel, euler: V(0f, 0f, 90f), finish: Finish.Metal)
                .Box(V(w * 0.98f, 0.02f, 0.03f), V(0f, 0.06f, 0f), Toy.Rubber), roller);
        }
        return p.Done(footprint: new Vector2(w + 0.1f, length));
    }

    /// <summary>
    /// A telescopic crane on a column <paramref name="height"/> tall: its "Jib" (z up in its frame) turns about z and
    /// reaches <paramref name="reach"/> along x to the "Hook", which slides in the sleeve along z; the hook's bottom is
    /// 0.35 below its origin.
    /// </summary>
    public static Prop Crane(float height = 3f, float reach = 1.6f)
    {
        var p = new PropMaker("Crane");
        p.Show(Toy.Key("CraneColumn", height), () => new ModelBuilder()
            .Box(V(0.9f, 0.2f, 0.9f), V(0f, 0.1f, 0f), PlantConcrete, bevel: 0.03f)
            .Cylinder(0.18f, height, V(0f, height / 2, 0f), Toy.Yellow, finish: Finish.Gloss)
            .Box(V(0.5f, 0.1f, 0.5f), V(0f, 0.35f, 0f), Toy.Ink, bevel: 0.02f));
        var jib = p.Pivot("Jib", V(0f, height, 0f), euler: V(-90f, 0f, 0f));
        p.Show(Toy.Key("CraneJib", reach), () =>
        {
            var m = new ModelBuilder()
                .Cylinder(0.26f, 0.3f, V(0f, 0f, 0.05f), Toy.Orange, euler: V(90f, 0f, 0f), finish: Finish.Gloss)
                .Box(V(reach + 0.5f, 0.22f, 0.22f), V((reach - 0.3f) / 2, 0f, 0.25f), Toy.Orange, bevel: 0.03f, finish: Finish.Gloss)
                .Box(V(0.6f, 0.4f, 0.4f), V(-0.55f, 0f, 0.25f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
                .Box(V(0.35f, 0.3f, 0.35f), V(-0.05f, 0.3f, 0.35f), Toy.Ink, bevel: 0.04f)
                .Cylinder(0.09f, 1f, V(reach, 0f, 0.45f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            return m;
        }, jib);
        var hook = p.Pivot("Hook", V(reach, 0f, -1f), jib);
        p.Show("CraneHook", () => new ModelBuilder()
            .Cylinder(0.05f, 1.4f, V(0f, 0f, 0.7f), Toy.Chrome, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Box(V(0.22f, 0.22f, 0.16f), V(0f, 0f, 0f), Toy.Yellow, bevel: 0.03f, finish: Finish.Gloss)
            .Torus(0.1f, 0.025f, V(0f, 0f, -0.22f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal), hook);
        return p.Done();
    }

    /// <summary>A wire basket with a handle arch; its "Handle" top is 0.75 up, things sit at "Inside".</summary>
    public static Prop Basket(Color? color = null)
    {
        var paint = color ?? Toy.Steel;
        var p = new PropMaker("Basket");
        p.Show(Toy.Key("WireBasket", paint), () =>
        {
            var m = new ModelBuilder().Box(V(0.7f, 0.04f, 0.6f), V(0f, 0.02f, 0f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal);
            foreach (float y in new[] { 0.12f, 0.24f, 0.36f })
            {
                m.Box(V(0.7f, 0.025f, 0.025f), V(0f, y, -0.3f), paint, finish: Finish.Metal).Box(V(0.7f, 0.025f, 0.025f), V(0f, y, 0.3f), paint, finish: Finish.Metal);
                m.Box(V(0.025f, 0.025f, 0.6f), V(-0.35f, y, 0f), paint, finish: Finish.Metal).Box(V(0.025f, 0.025f, 0.6f), V(0.35f, y, 0f), paint, finish: Finish.Metal);
            }
            foreach (float x in new[] { -0.35f, 0.35f })
                foreach (float z in new[] { -0.3f, 0.3f })
                    m.Box(V(0.03f, 0.38f, 0.03f), V(x, 0.19f, z), paint, finish: Finish.Metal);
            m.Tube(new[] { V(-0.33f, 0.36f, 0f), V(-0.2f, 0.72f, 0f), V(0.2f, 0.72f, 0f), V(0.33f, 0.36f, 0f) }, 0.02f, Toy.Red, corner: 0.1f, finish: Finish.Gloss);
            return m;
        });
        p.Point("Handle", V(0f, 0.75f, 0f));
        p.Point("Inside", V(0f, 0.04f, 0f));
        p.Touch(p.root, V(0f, 0.2f, 0f), V(0.76f, 0.42f, 0.66f));
        return p.Done();
    }

    /// <summary>A round black bomb with a red band and a short fuse, 0.36 across, standing on its origin.</summary>
    public static Prop Bomb()
    {
        var p = new PropMaker("Bomb");
        p.Show("Bomb", () => new ModelBuilder()
            .Sphere(0.18f, V(0f, 0.18f, 0f), Toy.Ink, finish: Finish.Gloss)
            .Cylinder(0.185f, 0.05f, V(0f, 0.18f, 0f), Toy.Red, finish: Finish.Gloss)
            .Cylinder(0.06f, 0.06f, V(0f, 0.37f, 0f), Toy.Iron, finish: Finish.Metal)
            .Tube(new[] { V(0f, 0.4f, 0f), V(0.03f, 0.46f, 0f), V(0.08f, 0.48f, 0f) }, 0.012f, Toy.Cream, corner: 0.03f));
        p.Touch(p.root, 0.02f);
        return p.Done();
    }

    /// <summary>A screwdriver standing on its tip (the origin), its handle up to 0.4.</summary>
    public static Prop Screwdriver(Color? color = null)
    {
        var paint = color ?? Toy.Red;
        var p = new PropMaker("Screwdriver");
        p.Show(Toy.Key("Screwdriver", paint), () => new ModelBuilder()
            .Cylinder(0.012f, 0.22f, V(0f, 0.11f, 0f), Toy.Chrome, finish: Finish.Metal)
            .Box(V(0.03f, 0.02f, 0.006f), V(0f, 0.005f, 0f), Toy.Chrome, finish: Finish.Metal)
            .Cylinder(0.035f, 0.18f, V(0f, 0.31f, 0f), paint, bevel: 0.015f, finish: Finish.Gloss));
        p.Touch(p.root, 0.02f);
        p.prop.barAngles = new Vector3(0f, 0f, -45f);
        return p.Done();
    }

    /// <summary>
    /// A steel bomb box 0.45 tall with an open well: its "Cover" on top slides along +x; the screws "Screw0".."Screw3"
    /// stand in the cover, their heads at y 0.49; the bomb lies at "Inside", on the well's floor.
    /// </summary>
    public static Prop BombHatch()
    {
        const float h = 0.45f, w = 0.9f, d = 0.7f, t = 0.06f;
        var p = new PropMaker("BombHatch");
        p.Show("BombHatchBox", () => new ModelBuilder()
            .Box(V(w + 0.3f, 0.06f, d + 0.3f), V(0f, 0.03f, 0f), PlantConcrete, bevel: 0.02f)
            .Box(V(w, 0.04f, d), V(0f, 0.08f, 0f), Toy.Ink)
            .Box(V(w, h, t), V(0f, h / 2, -d / 2 + t / 2), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(w, h, t), V(0f, h / 2, d / 2 - t / 2), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(t, h, d), V(-w / 2 + t / 2, h / 2, 0f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(t, h, d), V(w / 2 - t / 2, h / 2, 0f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(w * 0.6f, 0.1f, 0.01f), V(0f, h * 0.5f, -d / 2 - 0.005f), Toy.Yellow)
            .Box(V(w * 0.2f, 0.1f, 0.012f), V(0f, h * 0.5f, -d / 2 - 0.006f), Toy.Ink));
        var cover = p.Pivot("Cover", V(0f, h, 0f));
        p.Show("BombHatchCover", () => new ModelBuilder()
            .Box(V(w, 0.04f, d), V(0f, 0.02f, 0f), PlantRust, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.5f, 0.01f, 0.08f), V(0f, 0.045f, 0f), Toy.Yellow)
            .Box(V(0.08f, 0.01f, 0.5f), V(0f, 0.045f, 0f), Toy.Yellow), cover);
        p.Touch(cover, V(0f, 0.02f, 0f), V(w, 0.08f, d));
        int i = 0;
        foreach (float x in new[] { -0.36f, 0.36f })
            foreach (float z in new[] { -0.26f, 0.26f })
            {
                var screw = p.Pivot("Screw" + i++, V(x, 0.04f, z), cover);
                p.Show("HatchScrew", () => new ModelBuilder().Cylinder(0.035f, 0.02f, V(0f, 0.01f, 0f), Toy.Chrome, finish: Finish.Metal)
                    .Box(V(0.05f, 0.006f, 0.01f), V(0f, 0.021f, 0f), Toy.Ink), screw);
            }
        p.Point("Inside", V(0f, 0.1f, 0f));
        return p.Done();
    }

    /// <summary>A round tank gauge facing -z: its "Needle" turns about x in a frame whose x points out of the dial.</summary>
    public static Prop Gauge()
    {
        var p = new PropMaker("Gauge");
        p.Show("GaugeDial", () => new ModelBuilder()
            .Cylinder(0.16f, 0.05f, V(0f, 0f, 0f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Cylinder(0.14f, 0.01f, V(0f, 0f, -0.03f), Toy.White, euler: V(90f, 0f, 0f))
            .Box(V(0.04f, 0.1f, 0.005f), V(-0.08f, -0.04f, -0.036f), Toy.Red, euler: V(0f, 0f, 40f))
            .Box(V(0.04f, 0.1f, 0.005f), V(0.08f, -0.04f, -0.036f), Toy.Green, euler: V(0f, 0f, -40f)));
        var needle = p.Pivot("Needle", V(0f, 0f, -0.04f), euler: V(0f, 90f, 0f));
        p.Show("GaugeNeedle", () => new ModelBuilder().Box(V(0.006f, 0.11f, 0.015f), V(0f, -0.05f, 0f), Toy.Ink), needle);
        return p.Done(shadow: false);
    }

    /// <summary>A broken service robot; its chest "Cover" is hinged at its bottom edge (negative x turns open it forward); things lie at "Inside".</summary>
    public static Prop ServiceRobot(Color? color = null)
    {
        var paint = color ?? Toy.Teal;
        var p = new PropMaker("ServiceRobot");
        p.Show(Toy.Key("ServiceRobot", paint), () => new ModelBuilder()
            .Box(V(0.3f, 0.5f, 0.3f), V(-0.2f, 0.25f, 0f), Toy.Iron, bevel: 0.05f, finish: Finish.Metal)
            .Box(V(0.3f, 0.5f, 0.3f), V(0.2f, 0.25f, 0f), Toy.Iron, bevel: 0.05f, finish: Finish.Metal)
            .Box(V(0.8f, 0.7f, 0.55f), V(0f, 0.85f, 0.135f), paint, bevel: 0.08f, finish: Finish.Gloss)
            .Box(V(0.12f, 0.7f, 0.1f), V(-0.34f, 0.85f, -0.18f), paint, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.12f, 0.7f, 0.1f), V(0.34f, 0.85f, -0.18f), paint, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.5f, 0.38f, 0.42f), V(0f, 1.45f, 0.05f), paint, bevel: 0.08f, euler: V(0f, 0f, 12f), finish: Finish.Gloss)
            .Sphere(0.06f, V(-0.12f, 1.5f, -0.17f), Toy.LampAmber, finish: Finish.Glow)
            .Box(V(0.12f, 0.04f, 0.02f), V(0.12f, 1.5f, -0.17f), Toy.Ink)
            .Box(V(0.16f, 0.6f, 0.16f), V(-0.5f, 0.75f, 0.05f), Toy.Iron, bevel: 0.04f, euler: V(0f, 0f, -10f), finish: Finish.Metal)
            .Box(V(0.16f, 0.5f, 0.16f), V(0.5f, 0.5f, -0.05f), Toy.Iron, bevel: 0.04f, euler: V(0f, 0f, 35f), finish: Finish.Metal)
            .Cylinder(0.012f, 0.25f, V(0.1f, 1.75f, 0.05f), Toy.Ink));
        var cover = p.Pivot("Cover", V(0f, 0.62f, -0.24f));
        p.Show(Toy.Key("ServiceRobotCover", paint), () => new ModelBuilder()
            .Box(V(0.56f, 0.48f, 0.04f), V(0f, 0.24f, -0.01f), Palette.Shade(paint, -0.15f), bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.1f, 0.04f, 0.03f), V(0f, 0.42f, -0.04f), Toy.Yellow), cover);
        p.Touch(cover, V(0f, 0.24f, -0.01f), V(0.58f, 0.5f, 0.08f));
        p.Point("Inside", V(0f, 0.86f, -0.185f));
        return p.Done();
    }

    /// <summary>A glass wall in a steel frame, <paramref name="width"/> across along x; its "Pane" is see-through.</summary>
    public static Prop GlassWall(float width = 2f, float height = 2.4f)
    {
        var p = new PropMaker("GlassWall");
        p.Show(Toy.Key("GlassFrame", width, height), () => new ModelBuilder()
            .Box(V(width, 0.1f, 0.12f), V(0f, 0.05f, 0f), Toy.Iron, finish: Finish.Metal)
            .Box(V(width, 0.08f, 0.12f), V(0f, height - 0.04f, 0f), Toy.Iron, finish: Finish.Metal)
            .Box(V(0.08f, height, 0.12f), V(-width / 2 + 0.04f, height / 2, 0f), Toy.Iron, finish: Finish.Metal)
            .Box(V(0.08f, height, 0.12f), V(width / 2 - 0.04f, height / 2, 0f), Toy.Iron, finish: Finish.Metal));
        p.Surface("Pane", Toy.Key("GlassPane", width, height), () => new ModelBuilder().Box(V(width - 0.1f, height - 0.12f, 0.02f), Vector3.Zero, Color.white),
            V(0f, height / 2, 0f), ShieldGlow(Toy.Glass, 0.35f));
        return p.Done(shadow: false);
    }

    /// <summary>A concrete wall 6 wide with a doorway; "Door" is the steel leaf standing in it, "Doorway" the foot of the opening.</summary>
    public static Prop SteelDoorWall()
    {
        const float w = 6f, h = 3.2f, dw = 1.5f, dh = 2.4f;
        var p = new PropMaker("SteelDoorWall");
        p.Show("SteelDoorWall", () => new ModelBuilder()
            .Box(V((w - dw) / 2, h, 0.3f), V(-(w + dw) / 4, h / 2, 0f), PlantConcrete, bevel: 0.02f)
            .Box(V((w - dw) / 2, h, 0.3f), V((w + dw) / 4, h / 2, 0f), PlantConcrete, bevel: 0.02f)
            .Box(V(dw, h - dh, 0.3f), V(0f, (h + dh) / 2, 0f), PlantConcrete, bevel: 0.02f)
            .Box(V(dw + 0.2f, 0.12f, 0.34f), V(0f, dh + 0.06f, 0f), Toy.Yellow)
            .Box(V(w, 0.12f, 0.32f), V(0f, h - 0.06f, 0f), PlantRust)
            .Box(V(0.9f, 0.5f, 0.02f), V(-1.9f, 2f, -0.16f), Toy.Ink)
            .Box(V(0.6f, 0.14f, 0.02f), V(1.9f, 2.2f, -0.16f), Toy.Yellow));
        var door = p.Pivot("Door", V(0f, dh / 2, 0f));
        p.Show("SteelDoorLeaf", () =>
        {
            var m = new ModelBuilder().Box(V(dw - 0.04f, dh - 0.02f, 0.16f), Vector3.Zero, Toy.Steel, bevel: 0.03f, finish: Finish.Metal)
                .Torus(0.22f, 0.035f, V(0f, 0f, -0.12f), Toy.Red, euler: V(90f, 0f, 0f), finish: Finish.Gloss);
            for (int i = 0; i < 4; i++)
                foreach (float x in new[] { -0.6f, 0.6f })
                    m.Sphere(0.03f, V(x, -0.9f + i * 0.6f, -0.08f), Toy.Iron, finish: Finish.Metal);
            return m;
        }, door);
        p.Touch(door, Vector3.Zero, V(dw - 0.04f, dh - 0.02f, 0.16f));
        p.Point("Doorway", V(0f, 0f, 0f));
        return p.Done();
    }
    /// <summary>
    /// A control post 1 tall: on its "Top" the red "Button" (pressed at y 0.06 there, up at 0.1) under a clear
    /// "Cover" hinged on its -x edge, turned open about z.
    /// </summary>
    public static Prop ButtonPost()
    {
        var p = new PropMaker("ButtonPost");
        p.Show("ButtonPost", () => new ModelBuilder()
            .Box(V(0.5f, 0.08f, 0.5f), V(0f, 0.04f, 0f), PlantConcrete, bevel: 0.02f)
            .Box(V(0.22f, 0.92f, 0.22f), V(0f, 0.5f, 0f), Toy.Yellow, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.56f, 0.06f, 0.56f), V(0f, 0.97f, 0f), Toy.Ink, bevel: 0.02f)
            .Torus(0.16f, 0.03f, V(0f, 1.03f, 0f), Toy.Yellow));
        var top = p.Part("Top", V(0f, 1f, 0f));
        var button = p.Pivot("Button", V(0f, 0.1f, 0f), top);
        p.Show("PostButton", () => new ModelBuilder().Cylinder(0.13f, 0.08f, V(0f, -0.04f, 0f), Toy.Red, bevel: 0.02f, finish: Finish.Gloss), button);
        p.Touch(button, V(0f, -0.04f, 0f), V(0.28f, 0.1f, 0.28f));
        var cover = p.Pivot("Cover", V(-0.26f, 0.16f, 0f), top);
        p.Surface("CoverGlass", "PostButtonCover", () => new ModelBuilder().Box(V(0.52f, 0.025f, 0.52f), Vector3.Zero, Color.white),
            V(0.26f, 0f, 0f), ShieldGlow(Toy.LampAmber, 0.45f), cover);
        p.Touch(cover, V(0.26f, 0f, 0f), V(0.54f, 0.04f, 0.54f));
        return p.Done();
    }
}
