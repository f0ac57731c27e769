namespace Gizmora;

/// <summary>The sandy shore: a kid with a toy robot by a sand hole, a caged kraken, a pond with a toy boat and a lighthouse.</summary>
public static partial class Props
{
    private static readonly Color SandyDune = Palette.Hex("#E7CF92"), SandyWet = Palette.Hex("#B89A62"), SandyPondWater = Palette.Hex("#3FB6D8");
    private static readonly Color SandyKrakenSkin = Palette.Hex("#B4477A"), SandyInkSpot = Palette.Hex("#7E2C56"), SandySkin = Palette.Hex("#F1C29A");
    private static readonly Color SandyNut = Palette.Hex("#6B4528");

    /// <summary>A kid sitting on the sand, legs out along -z, about 0.9 m tall sitting; holds up its hands at "Hands".</summary>
    public static Prop SandyKid()
    {
        var p = new PropMaker("SandyKid");
        p.Show(Toy.Key("SandyKid"), () => new ModelBuilder()
            .Box(V(0.36f, 0.22f, 0.26f), V(0f, 0.11f, 0.05f), Toy.Blue, bevel: 0.06f)
            .Cylinder(0.07f, 0.46f, V(-0.1f, 0.08f, -0.25f), Toy.Blue, euler: V(90f, 0f, 0f))
            .Cylinder(0.07f, 0.46f, V(0.1f, 0.08f, -0.25f), Toy.Blue, euler: V(90f, 0f, 0f))
            .Sphere(0.075f, V(-0.1f, 0.1f, -0.5f), SandySkin)
            .Sphere(0.075f, V(0.1f, 0.1f, -0.5f), SandySkin)
            .Box(V(0.38f, 0.38f, 0.24f), V(0f, 0.4f, 0.05f), Toy.Yellow, bevel: 0.09f)
            .Cylinder(0.05f, 0.3f, V(-0.21f, 0.42f, -0.08f), Toy.Yellow, euler: V(70f, 0f, 10f))
            .Cylinder(0.05f, 0.3f, V(0.21f, 0.42f, -0.08f), Toy.Yellow, euler: V(70f, 0f, -10f))
            .Sphere(0.05f, V(-0.23f, 0.46f, -0.22f), SandySkin)
            .Sphere(0.05f, V(0.23f, 0.46f, -0.22f), SandySkin)
            .Sphere(0.2f, V(0f, 0.74f, 0.04f), SandySkin)
            .Sphere(0.03f, V(-0.07f, 0.78f, -0.14f), Toy.Ink)
            .Sphere(0.03f, V(0.07f, 0.78f, -0.14f), Toy.Ink)
            .Box(V(0.1f, 0.02f, 0.02f), V(0f, 0.68f, -0.16f), Toy.Red, bevel: 0f)
            .Cylinder(0.26f, 0.03f, V(0f, 0.86f, 0.04f), Toy.Red)
            .Cylinder(0.16f, 0.12f, V(0f, 0.92f, 0.04f), Toy.Red, bevel: 0.03f));
        p.Point("Hands", V(0f, 0.46f, -0.24f));
        return p.Done(footprint: new Vector2(0.6f, 0.9f));
    }

    /// <summary>A toy robot about 0.5 m tall; its arm "Arm" swings about x, the remote sits in its hand at "Hand" on the arm.</summary>
    public static Prop SandyToyRobot()
    {
        var p = new PropMaker("SandyToyRobot");
        p.Show(Toy.Key("SandyToyRobot"), () => new ModelBuilder()
            .Box(V(0.1f, 0.14f, 0.12f), V(-0.07f, 0.07f, 0f), Toy.Steel, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.1f, 0.14f, 0.12f), V(0.07f, 0.07f, 0f), Toy.Steel, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.28f, 0.22f, 0.18f), V(0f, 0.25f, 0f), Toy.Orange, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.12f, 0.08f, 0.01f), V(0f, 0.27f, -0.09f), Toy.ScreenDark, bevel: 0f)
            .Box(V(0.2f, 0.15f, 0.16f), V(0f, 0.45f, 0f), Toy.Steel, bevel: 0.03f, finish: Finish.Metal)
            .Sphere(0.025f, V(-0.05f, 0.46f, -0.08f), Toy.LampGreen, finish: Finish.Glow)
            .Sphere(0.025f, V(0.05f, 0.46f, -0.08f), Toy.LampGreen, finish: Finish.Glow)
            .Cylinder(0.006f, 0.08f, V(0f, 0.56f, 0f), Toy.Iron)
            .Sphere(0.018f, V(0f, 0.6f, 0f), Toy.Red, finish: Finish.Glow)
            .Box(V(0.05f, 0.18f, 0.05f), V(-0.17f, 0.24f, 0f), Toy.Steel, bevel: 0.015f, finish: Finish.Metal));
        var arm = p.Pivot("Arm", V(0.17f, 0.33f, 0f));
        p.Show(Toy.Key("SandyToyRobotArm"), () => new ModelBuilder()
            .Box(V(0.05f, 0.18f, 0.05f), V(0f, -0.08f, 0f), Toy.Steel, bevel: 0.015f, finish: Finish.Metal)
            .Sphere(0.035f, V(0f, -0.18f, 0f), Toy.Iron, finish: Finish.Metal), arm);
        p.Point("Hand", V(0f, -0.2f, -0.03f), arm);
        p.Touch(p.root, V(0f, 0.3f, 0f), V(0.42f, 0.62f, 0.24f));
        return p.Done(footprint: new Vector2(0.4f, 0.3f));
    }

    /// <summary>
    /// A round sand hole: its heap of loose sand is the part "Sand" (a surface of its own, to fade), the dark pit
    /// under it the part "Pit" (the hole's shadow, shown as the sand goes); "Bottom" is the pit's floor.
    /// </summary>
    public static Prop SandyHole(float radius = 0.32f)
    {
        var p = new PropMaker("SandyHole");
        p.Show(Toy.Key("SandyHoleRim", radius), () => new ModelBuilder()
            .Lathe(new[] { P(radius, 0.04f), P(radius + 0.1f, 0.07f), P(radius + 0.24f, 0f) }, Vector3.Zero, SandyWet));
        p.Surface("Pit", Toy.Key("SandyHolePit", radius), () => new ModelBuilder().Cylinder(radius, 0.012f, Vector3.Zero, Toy.White, bevel: 0f),
            V(0f, 0.02f, 0f), new Material(Shader.Standard) { color = new Color(0.18f, 0.13f, 0.08f, 0f) }, p.root);
        p.Surface("Sand", Toy.Key("SandyHoleSand", radius), () => new ModelBuilder()
                .Lathe(new[] { P(radius + 0.02f, 0f), P(radius * 0.7f, 0.1f), P(radius * 0.3f, 0.15f), P(0f, 0.16f) }, Vector3.Zero, Toy.White),
            V(0f, 0.02f, 0f), new Material(Shader.Standard) { color = SandyDune }, p.root);
        p.Point("Bottom", V(0f, 0.03f, 0f));
        return p.Done(shadow: false);
    }

    /// <summary>A great pink kraken head, about 1.6 m across, sunk to its eyes in the sand; its eyes are the parts "Eye0" and "Eye1", their dark rings "EyeShadow0/1".</summary>
    public static Prop SandyKraken()
    {
        var p = new PropMaker("SandyKraken");
        p.Show(Toy.Key("SandyKraken"), () => new ModelBuilder()
            .Sphere(0.85f, V(0f, 0.7f, 0f), SandyKrakenSkin, scale: V(1f, 1.15f, 0.95f), finish: Finish.Gloss)
            .Sphere(0.28f, V(-0.45f, 1.5f, 0.2f), SandyInkSpot, finish: Finish.Gloss)
            .Sphere(0.22f, V(0.35f, 1.62f, 0.25f), SandyInkSpot, finish: Finish.Gloss)
            .Lathe(new[] { P(1f, 0f), P(0.92f, 0.16f), P(0f, 0.18f) }, Vector3.Zero, SandyInkSpot));
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -0.3f : 0.3f;
            var ring = p.Part("EyeShadow" + i, V(x, 0.95f, -0.72f));
            p.Surface("EyeShadowSurface" + i, Toy.Key("SandyKrakenEyeRing"), () => new ModelBuilder().Sphere(0.2f, Vector3.Zero, Toy.White, scale: V(1f, 1f, 0.35f)),
                Vector3.Zero, new Material(Shader.Standard) { color = SandyInkSpot }, ring);
            var eye = p.Pivot("Eye" + i, V(x, 0.95f, -0.76f));
            p.Show(Toy.Key("SandyKrakenEye"), () => new ModelBuilder()
                .Sphere(0.16f, Vector3.Zero, Toy.White, scale: V(1f, 1f, 0.4f), finish: Finish.Gloss)
                .Sphere(0.07f, V(0f, -0.01f, -0.055f), Toy.Ink, scale: V(1f, 1f, 0.4f), finish: Finish.Gloss), eye);
        }
        p.Touch(p.root, V(0f, 0.95f, -0.3f), V(1.4f, 1.1f, 0.9f));
        return p.Done(footprint: new Vector2(1.9f, 1.7f));
    }

    /// <summary>A tentacle rising 1.3 m from its root, curling at the tip where its claw's halves "ClampLeft" and "ClampRight" open about z; "Grip" is between them.</summary>
    public static Prop SandyTentacle()
    {
        var p = new PropMaker("SandyTentacle");
        p.Show(Toy.Key("SandyTentacle"), () =>
        {
            var m = new ModelBuilder().Tube(new[] { V(0f, 0f, 0f), V(0.12f, 0.45f, 0f), V(0f, 0.9f, 0f), V(-0.1f, 1.2f, 0f) }, 0.11f, SandyKrakenSkin, corner: 0.2f, finish: Finish.Gloss);
            for (int i = 0; i < 5; i++) m.Sphere(0.035f, V(0.09f - 0.04f * (i % 2), 0.2f + 0.2f * i, -0.09f), Toy.Cream);
            return m;
        });
        foreach (var (name, side) in new[] { ("ClampLeft", -1f), ("ClampRight", 1f) })
        {
            var half = p.Pivot(name, V(-0.1f, 1.26f, 0f));
            p.Show(Toy.Key("SandyTentacleClaw"), () => new ModelBuilder()
                .Tube(new[] { V(0f, 0f, 0f), V(0.1f, 0.1f, 0f), V(0.06f, 0.22f, 0f) }, 0.035f, SandyInkSpot, finish: Finish.Gloss), half);
            half.localRotation = Quaternion.Euler(0f, side < 0f ? 0f : 180f, 0f);
        }
        p.Point("Grip", V(-0.1f, 1.38f, 0f));
        p.Touch(p.root, V(0f, 0.65f, 0f), V(0.4f, 1.4f, 0.3f));
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A bamboo cage 3.2 m wide over the kraken: its front gate "Gate" hinges at the top about x and swings up; a
    /// big wooden gear "Gear" turns about z on the right post, driving the cog "GearUnder" under it.
    /// </summary>
    public static Prop SandyCage(float width = 3.2f, float height = 2.4f, float depth = 2.4f)
    {
        var p = new PropMaker("SandyCage");
        p.Show(Toy.Key("SandyCage", width, height, depth), () =>
        {
            var m = new ModelBuilder();
            foreach (float x in new[] { -width / 2, width / 2 })
                foreach (float z in new[] { -depth / 2, depth / 2 })
                    m.Box(V(0.13f, height, 0.13f), V(x, height / 2, z), Toy.Bark, bevel: 0f);
            m.Box(V(width + 0.2f, 0.12f, 0.12f), V(0f, height, -depth / 2), Toy.Bark, bevel: 0f)
                .Box(V(width + 0.2f, 0.12f, 0.12f), V(0f, height, depth / 2), Toy.Bark, bevel: 0f)
                .Box(V(0.12f, 0.12f, depth), V(-width / 2, height, 0f), Toy.Bark, bevel: 0f)
                .Box(V(0.12f, 0.12f, depth), V(width / 2, height, 0f), Toy.Bark, bevel: 0f);
            for (int i = 1; i < 6; i++)
            {
                float x = -width / 2 + width * i / 6f;
                m.Box(V(0.05f, height, 0.05f), V(x, height / 2, depth / 2), Toy.Wood, bevel: 0f);
            }
            for (int i = 1; i < 4; i++)
            {
                float z = -depth / 2 + depth * i / 4f;
                m.Box(V(0.05f, height, 0.05f), V(-width / 2, height / 2, z), Toy.Wood, bevel: 0f).Box(V(0.05f, height, 0.05f), V(width / 2, height / 2, z), Toy.Wood, bevel: 0f);
            }
            // The gear's post beside the gate.
            m.Box(V(0.3f, 1.5f, 0.3f), V(width / 2 + 0.55f, 0.75f, -depth / 2), Toy.WoodDark, bevel: 0f);
            return m;
        });
        var gate = p.Pivot("Gate", V(0f, height - 0.05f, -depth / 2));
        p.Show(Toy.Key("SandyCageGate", width, height), () =>
        {
            var m = new ModelBuilder().Box(V(width - 0.1f, 0.08f, 0.08f), V(0f, -0.05f, 0f), Toy.Bark, bevel: 0.02f)
                .Box(V(width - 0.1f, 0.08f, 0.08f), V(0f, -height + 0.15f, 0f), Toy.Bark, bevel: 0.02f);
            for (int i = 1; i < 7; i++) m.Box(V(0.05f, height - 0.2f, 0.05f), V(-width / 2 + width * i / 7f, -height / 2 + 0.05f, 0f), Toy.Wood, bevel: 0f);
            return m;
        }, gate);
        var gear = p.Pivot("Gear", V(width / 2 + 0.55f, 1.2f, -depth / 2 - 0.2f));
        p.Show(Toy.Key("SandyCageGear"), () => new ModelBuilder()
            .Extrude(Shapes.Gear(9, 0.4f, 0.5f), 0.1f, Vector3.Zero, Toy.Brass, bevel: 0f, finish: Finish.Gloss)
            .Cylinder(0.08f, 0.14f, Vector3.Zero, Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Box(V(0.08f, 0.08f, 0.2f), V(0.34f, 0f, -0.12f), Toy.Red, bevel: 0.02f), gear);
        p.Touch(gear, Vector3.Zero, V(1f, 1f, 0.3f));
        var under = p.Pivot("GearUnder", V(width / 2 + 0.55f, 0.35f, -depth / 2 - 0.18f));
        p.Show(Toy.Key("SandyCageCog"), () => new ModelBuilder()
            .Extrude(Shapes.Gear(6, 0.14f, 0.19f), 0.08f, Vector3.Zero, Toy.Iron, bevel: 0f, euler: V(90f, 0f, 0f), finish: Finish.Metal), under);
        p.Point("Floor", V(0f, 0.02f, 0f));
        p.Point("RemoteRest", V(0.1f, 0.03f, -depth / 2 - 0.7f));
        return p.Done(footprint: new Vector2(width + 1.4f, depth + 0.6f));
    }

    /// <summary>A brown coconut, 0.22 m across.</summary>
    public static Prop SandyCoconut()
    {
        var p = new PropMaker("SandyCoconut");
        p.Show(Toy.Key("SandyCoconut"), () => new ModelBuilder()
            .Sphere(0.11f, V(0f, 0.11f, 0f), SandyNut, scale: V(1f, 0.9f, 1f))
            .Sphere(0.02f, V(0f, 0.17f, -0.08f), Toy.Ink));
        return p.Done(shadow: false);
    }

    /// <summary>A round pond 2.6 m across with a sandy lip.</summary>
    public static Prop SandyPond(float radius = 1.3f)
    {
        var p = new PropMaker("SandyPond");
        p.Show(Toy.Key("SandyPond", radius), () => new ModelBuilder()
            .Lathe(new[] { P(radius, 0.03f), P(radius + 0.12f, 0.07f), P(radius + 0.3f, 0f) }, Vector3.Zero, SandyWet)
            .Cylinder(radius + 0.02f, 0.02f, V(0f, 0.035f, 0f), SandyPondWater, bevel: 0f, finish: Finish.Gloss));
        p.Point("Water", V(0f, 0.045f, 0f));
        return p.Done(shadow: false);
    }

    /// <summary>A weathered fuse box on a post, 1 m tall; its empty socket is "Socket", facing -z.</summary>
    public static Prop SandyFuseBox()
    {
        var p = new PropMaker("SandyFuseBox");
        p.Show(Toy.Key("SandyFuseBox"), () => new ModelBuilder()
            .Box(V(0.12f, 0.7f, 0.12f), V(0f, 0.35f, 0.05f), Toy.WoodDark, bevel: 0.02f)
            .Box(V(0.4f, 0.34f, 0.16f), V(0f, 0.84f, 0f), Toy.Teal, bevel: 0.03f)
            .Box(V(0.2f, 0.08f, 0.02f), V(0f, 0.84f, -0.085f), Toy.Ink, bevel: 0.01f)
            .Box(V(0.08f, 0.06f, 0.01f), V(0.1f, 0.96f, -0.085f), Toy.Yellow, bevel: 0f));
        p.Point("Socket", V(0f, 0.84f, -0.1f));
        p.Touch(p.root, V(0f, 0.84f, -0.02f), V(0.44f, 0.38f, 0.2f));
        return p.Done(footprint: new Vector2(0.5f, 0.3f));
    }


    /// <summary>A toy boat 0.5 m long, bow along -z, its fan "Fan" at the stern turning about z.</summary>
    public static Prop SandyToyBoat()
    {
        var p = new PropMaker("SandyToyBoat");
        p.Show(Toy.Key("SandyToyBoat"), () => new ModelBuilder()
            .Box(V(0.22f, 0.1f, 0.42f), V(0f, 0.05f, 0f), Toy.Red, bevel: 0.04f, finish: Finish.Gloss)
            .Box(V(0.14f, 0.09f, 0.14f), V(0f, 0.05f, -0.24f), Toy.Red, bevel: 0.05f, euler: V(0f, 45f, 0f), finish: Finish.Gloss)
            .Box(V(0.16f, 0.1f, 0.14f), V(0f, 0.14f, 0.04f), Toy.White, bevel: 0.02f)
            .Box(V(0.1f, 0.03f, 0.01f), V(0f, 0.15f, -0.03f), Toy.Sky, bevel: 0f)
            .Cylinder(0.01f, 0.12f, V(0f, 0.12f, 0.2f), Toy.Iron));
        var fan = p.Pivot("Fan", V(0f, 0.18f, 0.22f));
        p.Show(Toy.Key("SandyToyBoatFan"), () => new ModelBuilder()
            .Box(V(0.2f, 0.03f, 0.01f), Vector3.Zero, Toy.Yellow, bevel: 0f)
            .Box(V(0.03f, 0.2f, 0.01f), Vector3.Zero, Toy.Yellow, bevel: 0f), fan);
        // Where its float bobs up to: a few centimetres, so the hull never lifts clear of the water at the top.
        p.Point("Bob", V(0f, 0.03f, 0f));
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A striped lighthouse 3.6 m tall; its lamp room's glowing lights are "Light0" and "Light1", its roof the two
    /// halves "Roof0" and "Roof1" over the cap "RoofCap"; "Arrows" is where the arrows ring sits on its tower.
    /// </summary>
    public static Prop SandyLighthouse()
    {
        var p = new PropMaker("SandyLighthouse");
        p.Show(Toy.Key("SandyLighthouse"), () =>
        {
            var m = new ModelBuilder();
            for (int i = 0; i < 5; i++)
            {
                float y0 = i * 0.56f, r0 = 0.7f - i * 0.07f, r1 = 0.7f - (i + 1) * 0.07f;
                m.Lathe(new[] { P(r0, y0), P(r1, y0 + 0.56f), P(0f, y0 + 0.56f) }, Vector3.Zero, i % 2 == 0 ? Toy.White : Toy.Red);
            }
            m.Cylinder(0.46f, 0.06f, V(0f, 2.83f, 0f), Toy.Iron, finish: Finish.Metal)
                .Cylinder(0.3f, 0.4f, V(0f, 3.06f, 0f), Toy.Glass, finish: Finish.Gloss)
                .Box(V(0.18f, 0.3f, 0.04f), V(0f, 0.18f, -0.7f), Toy.WoodDark, bevel: 0.02f);
            return m;
        });
        for (int i = 0; i < 2; i++)
        {
            var light = p.Part("Light" + i, V(i == 0 ? -0.12f : 0.12f, 3.06f, -0.2f));
            p.Surface("LightGlow" + i, Toy.Key("SandyLighthouseLight"), () => new ModelBuilder().Sphere(0.1f, Vector3.Zero, Toy.White),
                Vector3.Zero, new Material(Shader.Unlit) { color = Toy.LampAmber }, light);
        }
        for (int i = 0; i < 2; i++)
        {
            var roof = p.Pivot("Roof" + i, V(0f, 3.26f, 0f));
            p.Show(Toy.Key("SandyLighthouseRoof", i), () => new ModelBuilder()
                .Box(V(0.35f, 0.08f, 0.74f), V(i == 0 ? -0.18f : 0.18f, 0.04f, 0f), Toy.Red, bevel: 0.03f), roof);
        }
        var cap = p.Pivot("RoofCap", V(0f, 3.3f, 0f));
        p.Show(Toy.Key("SandyLighthouseCap"), () => new ModelBuilder().Cone(0.4f, 0.36f, Vector3.Zero, Toy.Red), cap);
        p.Point("Arrows", V(0f, 1.6f, 0f));
        p.Point("Foot", Vector3.Zero);
        return p.Done(footprint: new Vector2(1.5f, 1.5f));
    }

    /// <summary>A ring of three yellow arrows round a tower 1.1 m across, turning about y; one red arrow marks its start.</summary>
    public static Prop SandyArrows()
    {
        var p = new PropMaker("SandyArrows");
        p.Show(Toy.Key("SandyArrows"), () =>
        {
            var m = new ModelBuilder().Torus(0.62f, 0.04f, Vector3.Zero, Toy.Brass, finish: Finish.Metal);
            for (int i = 0; i < 3; i++)
            {
                float a = i * MathF.PI * 2f / 3f;
                var at = V(MathF.Sin(a) * 0.66f, 0f, -MathF.Cos(a) * 0.66f);
                m.Cone(0.11f, 0.26f, at, i == 0 ? Toy.Red : Toy.Yellow, euler: V(0f, -a * 180f / MathF.PI, 90f));
            }
            return m;
        });
        p.Touch(p.root, Vector3.Zero, V(1.5f, 0.3f, 1.5f));
        p.Point("RedArrow", V(0f, 0f, -0.66f));
        return p.Done(shadow: false);
    }

    /// <summary>A yellow taser 0.22 m long, its prongs along -z.</summary>
    public static Prop SandyTaser()
    {
        var p = new PropMaker("SandyTaser");
        p.Show(Toy.Key("SandyTaser"), () => new ModelBuilder()
            .Box(V(0.06f, 0.05f, 0.16f), V(0f, 0.06f, 0f), Toy.Yellow, bevel: 0.015f, finish: Finish.Gloss)
            .Box(V(0.05f, 0.1f, 0.05f), V(0f, 0.01f, 0.05f), Toy.Ink, bevel: 0.015f)
            .Cylinder(0.006f, 0.05f, V(-0.015f, 0.06f, -0.1f), Toy.Chrome, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Cylinder(0.006f, 0.05f, V(0.015f, 0.06f, -0.1f), Toy.Chrome, euler: V(90f, 0f, 0f), finish: Finish.Metal));
        p.Point("Prongs", V(0f, 0.06f, -0.13f));
        p.Touch(p.root, 0.04f);
        return p.Done(shadow: false);
    }

    /// <summary>A toy's remote control 0.18 m wide with its aerial and two sticks.</summary>
    public static Prop SandyRemote()
    {
        var p = new PropMaker("SandyRemote");
        p.Show(Toy.Key("SandyRemote"), () => new ModelBuilder()
            .Box(V(0.18f, 0.04f, 0.11f), V(0f, 0.02f, 0f), Toy.Navy, bevel: 0.015f)
            .Cylinder(0.008f, 0.03f, V(-0.05f, 0.05f, 0f), Toy.Ink).Sphere(0.014f, V(-0.05f, 0.065f, 0f), Toy.Red)
            .Cylinder(0.008f, 0.03f, V(0.05f, 0.05f, 0f), Toy.Ink).Sphere(0.014f, V(0.05f, 0.065f, 0f), Toy.Red)
            .Cylinder(0.005f, 0.16f, V(0.07f, 0.11f, 0.04f), Toy.Chrome, finish: Finish.Metal));
        p.Touch(p.root, 0.04f);
        return p.Done(shadow: false);
    }

    /// <summary>A child's spade 0.6 m long, blade down along -y from its grip at the top.</summary>
    public static Prop SandyShovel()
    {
        var p = new PropMaker("SandyShovel");
        p.Show(Toy.Key("SandyShovel"), () => new ModelBuilder()
            .Cylinder(0.018f, 0.42f, V(0f, 0.36f, 0f), Toy.Wood)
            .Box(V(0.12f, 0.03f, 0.03f), V(0f, 0.58f, 0f), Toy.Red, bevel: 0.01f)
            .Box(V(0.16f, 0.16f, 0.02f), V(0f, 0.08f, 0f), Toy.Sky, bevel: 0.02f, finish: Finish.Gloss));
        p.Touch(p.root, 0.04f);
        p.prop.barAngles = V(0f, 0f, -35f);
        return p.Done();
    }
}
