namespace Gizmora;

/// <summary>
/// The props of a sunny beach ruin where a glowing liquid runs through the stones: a pool, hex floor tiles, shields
/// with their projectors, a stone gate, a code lock of turning blocks, a carved code stone, a headless robot and
/// its head, a crate with a swivel top and a stone cabinet with a side drawer.
/// </summary>
public static partial class Props
{
    private static readonly Color RuinStone = Palette.Hex("#D8C8A4");
    private static readonly Color RuinDark = Palette.Hex("#A8946E");
    /// <summary>The ruin's liquid where it flows, glowing.</summary>
    public static readonly Color LiquidGlow = new(1f, 0.12f, 0.86f, 1f);
    /// <summary>A dry channel.</summary>
    public static readonly Color DryChannel = new(0.5f, 0.5f, 0.52f, 1f);
    /// <summary>A shield projector switched on.</summary>
    public static readonly Color ProjectorRed = new(1f, 0.16f, 0.12f, 1f);

    /// <summary>A see-through material of its own for a shield's glow, at <paramref name="alpha"/>.</summary>
    public static Material ShieldGlow(Color color, float alpha) =>
        new(Shader.Find("Unlit/Transparent")!) { color = color with { a = alpha }, name = "Shield" };

    /// <summary>
    /// A round stone pool of <paramref name="radius"/>: its "Liquid" surface (a material of its own) lies at the
    /// bottom; "Full" is where the surface stands once it is full, "Spout" the notch in its rim the liquid leaves by
    /// (along the prop's +x).
    /// </summary>
    public static Prop Pool(float radius = 1f)
    {
        var p = new PropMaker("Pool");
        const float rim = 0.55f;
        p.Show(Toy.Key("Pool", radius), () =>
        {
            var m = new ModelBuilder()
                .Cylinder(radius, 0.08f, V(0f, 0.04f, 0f), RuinDark, bevel: 0.02f)
                .Lathe(new[] { P(radius - 0.14f, 0.08f), P(radius - 0.14f, rim), P(radius - 0.06f, rim + 0.05f), P(radius + 0.02f, rim + 0.05f),
                    P(radius + 0.08f, rim), P(radius + 0.12f, 0f) }, Vector3.Zero, RuinStone)
                .Cylinder(radius - 0.15f, 0.02f, V(0f, 0.09f, 0f), Palette.Hex("#4A5A78"), bevel: 0f)
                .Box(V(0.3f, 0.12f, 0.26f), V(radius + 0.02f, rim - 0.02f, 0f), RuinDark, bevel: 0.03f);
            return m;
        });
        p.Surface("Liquid", Toy.Key("PoolLiquid", radius), () => new ModelBuilder().Cylinder(radius - 0.15f, 0.04f, Vector3.Zero, Color.white, bevel: 0f,
            finish: Finish.Glow), V(0f, 0.02f, 0f), ShieldGlow(LiquidGlow, 0.85f));
        p.Point("Full", V(0f, rim - 0.08f, 0f));
        p.Point("Spout", V(radius + 0.14f, rim - 0.02f, 0f));
        return p.Done(footprint: new Vector2(radius * 2.3f, radius * 2.3f));
    }

    /// <summary>
    /// A hexagonal stone floor tile of circumradius <paramref name="radius"/>. It turns on "Tile" about that pivot's
    /// z, which points up; the liquid channel's pieces (a bar across and a stub, materials of their own) are the
    /// children of "Liquid" and lie in a cap on top. Without its <paramref name="cap"/> the tile is an empty socket:
    /// the cap is then its own prop (<see cref="HexCap"/>) and sits at "Seat", in the tile's space, once it is in.
    /// </summary>
    public static Prop HexTile(float radius = 0.42f, bool cap = true)
    {
        var p = new PropMaker("HexTile");
        var axle = p.Part("Axle", Vector3.Zero, euler: V(-90f, 0f, 0f));
        var tile = p.Pivot("Tile", Vector3.Zero, axle);
        var model = p.Part("Model", Vector3.Zero, tile, V(90f, 0f, 0f));
        p.Show(Toy.Key("HexTileBase", radius), () => new ModelBuilder()
            .Extrude(Hexagon(radius), 0.12f, V(0f, 0.06f, 0f), Palette.Hex("#9C8A66"), bevel: 0.02f, euler: V(90f, 0f, 0f))
            .Extrude(Hexagon(radius * 0.78f), 0.02f, V(0f, 0.12f, 0f), Toy.Ink, bevel: 0f, euler: V(90f, 0f, 0f)), model);
        p.Point("Seat", V(0f, 0f, 0.102f), tile);
        // The cap is a model of its own over the stone base, so both are drawn.
        if (cap) Cap(p, p.Part("Cap", Vector3.Zero, model), radius);
        p.Touch(tile, Vector3.Zero, V(radius * 1.7f, radius * 1.7f, 0.3f));
        return p.Done(strength: 0.35f);
    }

    /// <summary>The cap of a <see cref="HexTile"/> with its channel, alone: its origin sits at the tile's "Seat".</summary>
    public static Prop HexCap(float radius = 0.42f)
    {
        var p = new PropMaker("HexCap");
        var model = p.Part("Model", V(0f, 0f, -0.102f), null, V(90f, 0f, 0f));
        Cap(p, model, radius);
        p.Touch(p.root, 0.04f);
        // Its z is the tile's up: laid flat, seen from a little above.
        p.prop.barAngles = V(-60f, 0f, 0f);
        return p.Done(shadow: false);
    }

    private static void Cap(PropMaker p, Transform model, float radius)
    {
        p.Show(Toy.Key("HexCap", radius), () => new ModelBuilder()
            .Extrude(Hexagon(radius * 0.74f), 0.05f, V(0f, 0.135f, 0f), RuinStone, bevel: 0.01f, euler: V(90f, 0f, 0f)), model);
        var liquid = p.Point("Liquid", Vector3.Zero, model);
        float r = radius * 0.74f;
        p.Surface("Bar", Toy.Key("HexBar", r), () => new ModelBuilder().Box(V(r * 1.7f, 0.03f, 0.12f), Vector3.Zero, Color.white, bevel: 0.01f,
            finish: Finish.Glow), V(0f, 0.165f, 0f), PropMaker.Glowing(DryChannel), liquid);
        p.Surface("Stub", Toy.Key("HexStub", r), () => new ModelBuilder().Box(V(0.12f, 0.03f, r * 0.85f), Vector3.Zero, Color.white, bevel: 0.01f,
            finish: Finish.Glow), V(0f, 0.165f, r * 0.42f), PropMaker.Glowing(DryChannel), liquid);
    }

    private static Vector2[] Hexagon(float radius)
    {
        var h = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            h[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return h;
    }

    /// <summary>
    /// A shield of <paramref name="radius"/> round a thing on the ground: "Whole" (its z points up, so scaling z
    /// flattens it) holds the see-through "Dome" and "Ring"; two red "Projector0" and "Projector1" on posts at the
    /// sides (materials of their own).
    /// </summary>
    public static Prop ShieldDome(float radius = 0.6f)
    {
        var p = new PropMaker("ShieldDome");
        var whole = p.Pivot("Whole", Vector3.Zero, euler: V(-90f, 0f, 0f));
        var up = p.Part("Up", Vector3.Zero, whole, V(90f, 0f, 0f));
        p.Surface("Dome", Toy.Key("ShieldDome", radius), () => new ModelBuilder().Sphere(radius, Vector3.Zero, Color.white, scale: V(1f, 1.25f, 1f),
            finish: Finish.Glow), V(0f, 0.1f, 0f), ShieldGlow(Toy.Pink, 0.35f), up);
        p.Surface("Ring", Toy.Key("ShieldRing", radius), () => new ModelBuilder().Torus(radius, 0.03f, Vector3.Zero, Color.white, finish: Finish.Glow),
            V(0f, 0.12f, 0f), ShieldGlow(Toy.Pink, 0.7f), up);
        Projectors(p, radius + 0.25f, 0.8f);
        return p.Done(strength: 0.3f, footprint: new Vector2(radius * 2.8f, radius * 1.4f));
    }

    /// <summary>
    /// A shield wall <paramref name="width"/> wide: "Whole" (scaled along y from its foot) holds the see-through panes
    /// "Pane0" and "Pane1"; red "Projector0" and "Projector1" stand on posts at its ends.
    /// </summary>
    public static Prop ShieldWall(float width = 2f, float height = 2.2f)
    {
        var p = new PropMaker("ShieldWall");
        var whole = p.Pivot("Whole", Vector3.Zero);
        p.Surface("Pane0", Toy.Key("ShieldPane", width, height), () => new ModelBuilder().Box(V(width, height, 0.02f), Vector3.Zero, Color.white, bevel: 0f,
            finish: Finish.Glow), V(0f, height / 2f, 0f), ShieldGlow(Toy.Pink, 0.3f), whole);
        p.Surface("Pane1", Toy.Key("ShieldLines", width, height), () =>
        {
            var m = new ModelBuilder();
            for (int i = 1; i < 6; i++) m.Box(V(width, 0.03f, 0.01f), V(0f, height * i / 6f - height / 2f, 0f), Color.white, bevel: 0f, finish: Finish.Glow);
            return m;
        }, V(0f, height / 2f, -0.02f), ShieldGlow(Toy.Pink, 0.6f), whole);
        Projectors(p, width / 2f + 0.12f, height * 0.5f);
        return p.Done(shadow: false);
    }

    private static void Projectors(PropMaker p, float apart, float height)
    {
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -apart : apart;
            p.Show(Toy.Key("ProjectorPost", height), () => new ModelBuilder()
                .Cylinder(0.12f, 0.08f, V(0f, 0.04f, 0f), RuinDark, bevel: 0.02f)
                .Cylinder(0.05f, height, V(0f, height / 2f, 0f), Toy.Iron, finish: Finish.Metal)
                .Cylinder(0.1f, 0.08f, V(0f, height, 0f), Toy.Iron, finish: Finish.Metal), p.Part("Post" + i, V(x, 0f, 0f)));
            p.Surface("Projector" + i, "ShieldProjector", () => new ModelBuilder().Sphere(0.1f, Vector3.Zero, Color.white, finish: Finish.Glow),
                V(x, height + 0.1f, 0f), PropMaker.Glowing(ProjectorRed));
        }
    }

    /// <summary>
    /// A ruined stone wall with a gateway <paramref name="width"/> wide: the stone "Door" (it rises along y) fills it,
    /// "Doorway" is the foot of the opening, "DoorUp" the door risen into the wall above, "GateDown" where the glowing shield gate stands before it when down.
    /// </summary>
    public static Prop RuinGate(float width = 1.5f, float height = 2.4f)
    {
        var p = new PropMaker("RuinGate");
        float w = width + 2.4f, h = height + 0.7f;
        p.Show(Toy.Key("RuinGate", width, height), () =>
        {
            var m = new ModelBuilder()
                .Box(V(1.2f, h, 0.6f), V(-width / 2f - 0.6f, h / 2f, 0f), RuinStone, bevel: 0.06f)
                .Box(V(1.2f, h - 0.5f, 0.6f), V(width / 2f + 0.6f, (h - 0.5f) / 2f, 0f), RuinStone, bevel: 0.06f)
                .Box(V(width + 0.5f, 0.5f, 0.7f), V(0f, height + 0.25f, 0f), RuinDark, bevel: 0.06f)
                .Box(V(width, height, 0.1f), V(0f, height / 2f, 0.28f), Toy.Ink, bevel: 0f)
                .Box(V(0.5f, 0.4f, 0.5f), V(w / 2f + 0.1f, 0.2f, -0.3f), RuinDark, bevel: 0.06f, euler: V(0f, 20f, 0f));
            for (int i = 0; i < 3; i++)
                m.Box(V(1.22f, 0.04f, 0.62f), V(-width / 2f - 0.6f, 0.7f + i * 0.8f, 0f), RuinDark, bevel: 0f);
            return m;
        });
        var door = p.Pivot("Door", V(0f, 0f, 0.05f));
        p.Show(Toy.Key("RuinDoor", width, height), () => new ModelBuilder()
            .Box(V(width - 0.04f, height - 0.02f, 0.2f), V(0f, height / 2f, 0f), Palette.Hex("#B79E73"), bevel: 0.04f)
            .Cylinder(0.35f, 0.04f, V(0f, height * 0.55f, -0.11f), LiquidGlow, euler: V(90f, 0f, 0f), finish: Finish.Glow)
            .Box(V(width * 0.7f, 0.06f, 0.03f), V(0f, height * 0.25f, -0.11f), RuinDark, bevel: 0f), door);
        p.Point("Doorway", Vector3.Zero);
        p.Point("GateDown", V(0f, 0f, -0.42f));
        p.Point("DoorUp", V(0f, height - 0.1f, 0.05f));
        p.Point("Inside", V(0f, 0f, 1.2f));
        return p.Done(footprint: new Vector2(w, 1f));
    }

    /// <summary>The shield gate of a gateway <paramref name="width"/> wide: glowing bars between two rails, standing on its origin.</summary>
    public static Prop ShieldGate(float width = 1.5f, float height = 2.4f)
    {
        var p = new PropMaker("ShieldGate");
        p.Show(Toy.Key("ShieldGateFrame", width, height), () => new ModelBuilder()
            .Box(V(width + 0.2f, 0.12f, 0.12f), V(0f, 0.06f, 0f), Toy.Iron, finish: Finish.Metal)
            .Box(V(width + 0.2f, 0.12f, 0.12f), V(0f, height - 0.06f, 0f), Toy.Iron, finish: Finish.Metal));
        p.Surface("Bars", Toy.Key("ShieldGateBars", width, height), () =>
        {
            var m = new ModelBuilder();
            for (int i = 0; i < 7; i++) m.Box(V(0.05f, height - 0.2f, 0.05f), V(-width / 2f + width * (i + 0.5f) / 7f, height / 2f, 0f), Color.white, bevel: 0f,
                finish: Finish.Glow);
            return m;
        }, Vector3.Zero, PropMaker.Glowing(ProjectorRed));
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A stone lock with three slots side by side: "Block1" and "Block2" turn about x in theirs; "Slot0" is where
    /// the first block sits once it is in (the block itself is a <see cref="CodeBlock"/>).
    /// </summary>
    public static Prop CodeLock()
    {
        var p = new PropMaker("CodeLock");
        p.Show("CodeLock", () => new ModelBuilder()
            .Box(V(1.3f, 0.9f, 0.7f), V(0f, 0.45f, 0f), RuinStone, bevel: 0.06f)
            .Box(V(1.1f, 0.36f, 0.06f), V(0f, 0.45f, -0.33f), Toy.Ink, bevel: 0.01f)
            .Box(V(1.4f, 0.1f, 0.8f), V(0f, 0.95f, 0f), RuinDark, bevel: 0.03f)
            .Cylinder(0.08f, 0.04f, V(0f, 0.78f, -0.35f), LiquidGlow, euler: V(90f, 0f, 0f), finish: Finish.Glow));
        for (int i = 0; i < 3; i++)
        {
            var at = V(-0.36f + i * 0.36f, 0.45f, -0.42f);
            if (i == 0) p.Point("Slot0", at);
            else
            {
                var block = p.Pivot("Block" + i, at);
                CodeBlockModel(p, block);
                p.Touch(block, Vector3.Zero, V(0.3f, 0.34f, 0.34f));
            }
        }
        return p.Done();
    }

    /// <summary>The lock's missing block: a drum with the digits 1 to 9 round it, turning about x.</summary>
    public static Prop CodeBlock()
    {
        var p = new PropMaker("CodeBlock");
        CodeBlockModel(p, p.root);
        p.Touch(p.root, Vector3.Zero, V(0.3f, 0.34f, 0.34f));
        p.prop.barAngles = V(0f, 30f, 0f);
        return p.Done(shadow: false);
    }

    /// <summary>Degrees between two digits of a code block.</summary>
    public const float CodeBlockStep = 40f;

    // Digit d faces the front (-z) once the drum has turned (d - 1) steps about x.
    private static void CodeBlockModel(PropMaker p, Transform on)
    {
        p.Show("CodeBlockDrum", () => new ModelBuilder()
            .Cylinder(0.15f, 0.26f, Vector3.Zero, Toy.Cream, bevel: 0.02f, euler: V(0f, 0f, 90f))
            .Cylinder(0.16f, 0.03f, V(-0.13f, 0f, 0f), Toy.Brass, bevel: 0.01f, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Cylinder(0.16f, 0.03f, V(0.13f, 0f, 0f), Toy.Brass, bevel: 0.01f, euler: V(0f, 0f, 90f), finish: Finish.Metal), on);
        for (int d = 1; d <= 9; d++)
        {
            var turn = Quaternion.AngleAxis(-(d - 1) * CodeBlockStep, Vector3.UnitX);
            var face = p.Part("Digit" + d, Vector3.Transform(V(0f, 0f, -0.152f), turn), on);
            face.localRotation = turn;
            Lettering(face, d.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.09f, Toy.Ink);
        }
    }

    /// <summary>Bold text on <paramref name="on"/>, centred, read from its -z side.</summary>
    private static void Lettering(Transform on, string text, float size, Color color)
    {
        var t = on.gameObject.AddComponent<TextMesh>();
        t.anchor = TextAnchor.MiddleCenter;
        t.alignment = TextAlignment.Center;
        t.fontStyle = FontStyle.Bold;
        t.fontSize = 10;
        t.characterSize = size;
        t.color = color;
        t.text = text;
    }

    /// <summary>
    /// A low stone with a code carved in its top under a sliding stone "Cover" (it slides along -z), and a "Button"
    /// in its front face (pressed along +z); "CoverAside" is where the cover ends, "ButtonIn" the pressed button.
    /// </summary>
    public static Prop CodeStone(string code)
    {
        var p = new PropMaker("CodeStone");
        p.Show("CodeStone", () => new ModelBuilder()
            .Box(V(1f, 0.7f, 0.7f), V(0f, 0.35f, 0f), RuinStone, bevel: 0.05f)
            .Box(V(0.84f, 0.02f, 0.5f), V(0f, 0.705f, 0.02f), RuinDark, bevel: 0f)
            .Box(V(0.16f, 0.16f, 0.04f), V(0.3f, 0.4f, -0.35f), RuinDark, bevel: 0.01f));
        Lettering(p.Part("Code", V(0f, 0.72f, 0.02f), null, V(90f, 0f, 0f)), code, 0.2f, LiquidGlow);
        var cover = p.Pivot("Cover", V(0f, 0.75f, 0.02f));
        p.Show("CodeStoneCover", () => new ModelBuilder().Box(V(0.9f, 0.08f, 0.56f), Vector3.Zero, Palette.Hex("#C4B089"), bevel: 0.02f), cover);
        // The cover slid off the back, lying on the ground behind the stone.
        p.Point("CoverDown", V(0f, 0.045f, 0.76f));
        var button = p.Pivot("Button", V(0.3f, 0.4f, -0.4f));
        p.Show("CodeStoneButton", () => new ModelBuilder().Cylinder(0.06f, 0.06f, Vector3.Zero, Toy.Red, euler: V(90f, 0f, 0f), finish: Finish.Gloss), button);
        p.Touch(button, Vector3.Zero, V(0.2f, 0.2f, 0.1f));
        p.Point("ButtonIn", V(0.3f, 0.4f, -0.37f));
        return p.Done();
    }

    /// <summary>
    /// A robot about a metre and a half tall without its head: treads, a round body, arms "ArmL" and "ArmR" that
    /// swing about x at the shoulders, an antenna whose tip is "Antenna"; "Neck" is where its head sits.
    /// </summary>
    public static Prop HeadlessRobot(Color? color = null)
    {
        var paint = color ?? Toy.Orange;
        var p = new PropMaker("HeadlessRobot");
        p.Show(Toy.Key("HeadlessRobot", paint), () =>
        {
            var m = new ModelBuilder()
                .Box(V(0.3f, 0.3f, 0.8f), V(-0.32f, 0.15f, 0f), Toy.Rubber, bevel: 0.1f)
                .Box(V(0.3f, 0.3f, 0.8f), V(0.32f, 0.15f, 0f), Toy.Rubber, bevel: 0.1f)
                .Box(V(0.5f, 0.2f, 0.5f), V(0f, 0.35f, 0f), Toy.Iron, bevel: 0.05f, finish: Finish.Metal)
                .Sphere(0.5f, V(0f, 0.9f, 0f), paint, scale: V(1f, 0.95f, 0.9f), finish: Finish.Gloss)
                .Cylinder(0.2f, 0.12f, V(0f, 1.4f, 0f), Toy.Iron, finish: Finish.Metal)
                .Box(V(0.36f, 0.22f, 0.04f), V(0f, 0.95f, -0.45f), Toy.Ink, bevel: 0.02f)
                .Sphere(0.05f, V(-0.08f, 0.95f, -0.47f), Toy.LampGreen, finish: Finish.Glow)
                .Sphere(0.05f, V(0.08f, 0.95f, -0.47f), Toy.LampAmber, finish: Finish.Glow)
                .Cylinder(0.02f, 0.5f, V(0.3f, 1.45f, 0.1f), Toy.Steel, finish: Finish.Metal)
                .Sphere(0.05f, V(0.3f, 1.72f, 0.1f), Toy.LampRed, finish: Finish.Glow);
            return m;
        });
        foreach (var (name, x) in new[] { ("ArmL", -0.52f), ("ArmR", 0.52f) })
        {
            var arm = p.Pivot(name, V(x, 1.05f, 0f));
            p.Show(Toy.Key("RobotArm", paint), () => new ModelBuilder()
                .Sphere(0.11f, Vector3.Zero, Toy.Iron, finish: Finish.Metal)
                .Cylinder(0.06f, 0.45f, V(0f, -0.25f, 0f), Toy.Steel, finish: Finish.Metal)
                .Sphere(0.1f, V(0f, -0.5f, 0f), paint, finish: Finish.Gloss), arm);
        }
        p.Point("Neck", V(0f, 1.46f, 0f));
        p.Point("Antenna", V(0.3f, 1.72f, 0.1f));
        return p.Done();
    }

    /// <summary>The robot's round head: a visor with two eyes, standing on its neck ring at its origin.</summary>
    public static Prop RobotHead(Color? color = null)
    {
        var paint = color ?? Toy.Orange;
        var p = new PropMaker("RobotHead");
        p.Show(Toy.Key("RobotHead", paint), () => new ModelBuilder()
            .Cylinder(0.16f, 0.06f, V(0f, 0.03f, 0f), Toy.Iron, finish: Finish.Metal)
            .Sphere(0.3f, V(0f, 0.3f, 0f), Toy.White, scale: V(1.1f, 0.9f, 1f), finish: Finish.Gloss)
            .Box(V(0.44f, 0.16f, 0.06f), V(0f, 0.32f, -0.27f), Toy.Ink, bevel: 0.04f)
            .Sphere(0.045f, V(-0.1f, 0.32f, -0.31f), RobotModel.LightColor, finish: Finish.Glow)
            .Sphere(0.045f, V(0.1f, 0.32f, -0.31f), RobotModel.LightColor, finish: Finish.Glow)
            .Cylinder(0.05f, 0.06f, V(0f, 0.58f, 0f), paint, finish: Finish.Gloss));
        p.Touch(p.root, 0.03f);
        p.prop.barAngles = V(0f, 20f, 0f);
        return p.Done();
    }

    /// <summary>
    /// A crate of <paramref name="size"/> whose "Top" swivels about y on a pivot at its back left corner; things lie
    /// at "Inside".
    /// </summary>
    public static Prop SwivelCrate(float size = 0.8f, float height = 0.45f)
    {
        var p = new PropMaker("SwivelCrate");
        float s = size, h = size / 2f, t = height;
        p.Show(Toy.Key("SwivelCrate", s, t), () =>
        {
            var frame = Palette.Shade(Toy.Plank, -0.3f);
            var m = new ModelBuilder()
                .Box(V(s, 0.06f, s), V(0f, 0.03f, 0f), frame, bevel: 0.01f)
                .Box(V(s, t - 0.06f, 0.06f), V(0f, t / 2f, -h + 0.03f), Toy.Plank, bevel: 0.01f)
                .Box(V(s, t - 0.06f, 0.06f), V(0f, t / 2f, h - 0.03f), Toy.Plank, bevel: 0.01f)
                .Box(V(0.06f, t - 0.06f, s), V(-h + 0.03f, t / 2f, 0f), Toy.Plank, bevel: 0.01f)
                .Box(V(0.06f, t - 0.06f, s), V(h - 0.03f, t / 2f, 0f), Toy.Plank, bevel: 0.01f)
                .Box(V(s - 0.14f, 0.02f, s - 0.14f), V(0f, 0.07f, 0f), Toy.WoodDark, bevel: 0f);
            foreach (float x in new[] { -1f, 1f })
                foreach (float z in new[] { -1f, 1f })
                    m.Box(V(0.1f, t, 0.1f), V(x * (h - 0.04f), t / 2f, z * (h - 0.04f)), frame, bevel: 0.02f);
            return m;
        });
        var top = p.Pivot("Top", V(-h, t, h));
        p.Show(Toy.Key("SwivelCrateTop", s), () => new ModelBuilder()
            .Box(V(s + 0.04f, 0.07f, s + 0.04f), V(h, 0.035f, -h), Toy.Plank, bevel: 0.02f)
            .Box(V(s * 1.3f, 0.03f, 0.1f), V(h, 0.08f, -h), Palette.Shade(Toy.Plank, -0.3f), bevel: 0.01f, euler: V(0f, 45f, 0f))
            .Cylinder(0.05f, 0.04f, Vector3.Zero, Toy.Iron, finish: Finish.Metal), top);
        p.Touch(top, V(h, 0.035f, -h), V(s + 0.06f, 0.12f, s + 0.06f));
        p.Point("Inside", V(0f, 0.08f, 0f));
        return p.Done();
    }

    /// <summary>A stone cabinet whose "Drawer" pulls out of its -x side; things lie at "Inside", in the drawer; "DrawerOut" is the drawer pulled out.</summary>
    public static Prop SideCabinet(float pull = 0.47f)
    {
        var p = new PropMaker("SideCabinet");
        p.Show("SideCabinet", () => new ModelBuilder()
            .Box(V(0.7f, 0.9f, 0.8f), V(0f, 0.45f, 0f), RuinStone, bevel: 0.05f)
            .Box(V(0.04f, 0.3f, 0.64f), V(-0.35f, 0.6f, 0f), Toy.Ink, bevel: 0f)
            .Box(V(0.8f, 0.08f, 0.9f), V(0f, 0.94f, 0f), RuinDark, bevel: 0.03f));
        var drawer = p.Pivot("Drawer", V(0f, 0.6f, 0f));
        p.Show("SideDrawer", () => new ModelBuilder()
            .Box(V(0.06f, 0.28f, 0.62f), V(-0.33f, 0f, 0f), Palette.Hex("#C4B089"), bevel: 0.02f)
            .Box(V(0.6f, 0.04f, 0.56f), V(0f, -0.12f, 0f), Toy.WoodDark, bevel: 0.01f)
            .Box(V(0.6f, 0.2f, 0.04f), V(0f, -0.03f, -0.27f), Toy.Plank, bevel: 0.01f)
            .Box(V(0.6f, 0.2f, 0.04f), V(0f, -0.03f, 0.27f), Toy.Plank, bevel: 0.01f)
            .Box(V(0.05f, 0.05f, 0.2f), V(-0.38f, 0.02f, 0f), Toy.Brass, bevel: 0.01f, finish: Finish.Metal), drawer);
        p.Point("Inside", V(-0.05f, -0.08f, 0f), drawer);
        p.Point("DrawerOut", V(-pull, 0.6f, 0f));
        return p.Done();
    }

    /// <summary>
    /// A square stone plinth <paramref name="height"/> tall; "Top" is the middle of its top. With a
    /// <paramref name="feed"/> a liquid channel "Feed" (a material of its own) runs down its front and out along the ground.
    /// </summary>
    public static Prop Plinth(float height = 0.7f, float width = 0.6f, bool feed = false)
    {
        var p = new PropMaker("Plinth");
        if (feed)
        {
            var channel = p.Point("Feed", Vector3.Zero);
            p.Surface("Down", Toy.Key("PlinthFeedDown", height, width), () => new ModelBuilder().Box(V(0.1f, height - 0.1f, 0.03f), Vector3.Zero, Color.white,
                bevel: 0.01f, finish: Finish.Glow), V(0f, height / 2f, -width / 2f - 0.065f), PropMaker.Glowing(DryChannel), channel);
            p.Surface("Out", "PlinthFeedOut", () => new ModelBuilder().Box(V(0.1f, 0.03f, 0.5f), Vector3.Zero, Color.white, bevel: 0.01f,
                finish: Finish.Glow), V(0f, 0.02f, -width / 2f - 0.3f), PropMaker.Glowing(DryChannel), channel);
        }
        p.Show(Toy.Key("Plinth", height, width), () => new ModelBuilder()
            .Box(V(width + 0.12f, 0.12f, width + 0.12f), V(0f, 0.06f, 0f), RuinDark, bevel: 0.03f)
            .Box(V(width, height - 0.2f, width), V(0f, height / 2f, 0f), RuinStone, bevel: 0.04f)
            .Box(V(width + 0.1f, 0.1f, width + 0.1f), V(0f, height - 0.05f, 0f), RuinDark, bevel: 0.03f));
        p.Point("Top", V(0f, height, 0f));
        return p.Done();
    }

    /// <summary>A flight of <paramref name="steps"/> stone steps rising along +z, with a liquid channel "Channel" down its middle (a material of its own).</summary>
    public static Prop RuinStairs(int steps = 4, float width = 1.2f)
    {
        var p = new PropMaker("RuinStairs");
        p.Show(Toy.Key("RuinStairs", steps, width), () =>
        {
            var m = new ModelBuilder();
            for (int i = 0; i < steps; i++)
                m.Box(V(width, 0.2f * (i + 1), 0.35f), V(0f, 0.1f * (i + 1), i * 0.35f), i % 2 == 0 ? RuinStone : Palette.Shade(RuinStone, -0.05f), bevel: 0.03f);
            return m;
        });
        float run = steps * 0.35f, rise = steps * 0.2f;
        float slope = MathF.Atan2(rise, run) * 180f / MathF.PI;
        p.Surface("Channel", Toy.Key("StairsChannel", steps), () => new ModelBuilder().Box(V(0.14f, 0.03f, MathF.Sqrt(run * run + rise * rise)), Vector3.Zero,
            Color.white, bevel: 0.01f, finish: Finish.Glow), V(0f, rise / 2f + 0.06f, run / 2f - 0.17f), PropMaker.Glowing(DryChannel), null, V(-slope, 0f, 0f));
        return p.Done();
    }
}
