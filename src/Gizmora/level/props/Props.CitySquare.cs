namespace Gizmora;

/// <summary>
/// The city square under the giant robot spider: the spider itself, the fuse box on its post, the glass case of
/// police badges, the telephone box, the police car whose roof opens on a harpoon gun, and the badge.
/// </summary>
public static partial class Props
{
    private static readonly Color SpiderShell = Palette.Hex("#3B3F4C"), SpiderPlate = Palette.Hex("#565C6E"), PoliceBlue = Palette.Hex("#1F4FA8"),
        PhoneRed = Palette.Hex("#D23A30"), CaseWood = Palette.Hex("#7A4E2D");

    /// <summary>The hips of the spider's eight legs (x, z on the body) and the way each leg reaches out (its yaw).</summary>
    private static readonly (float x, float z, float yaw)[] SpiderHips =
    {
        (1.05f, -0.9f, 45f), (1.25f, -0.3f, 15f), (1.25f, 0.3f, -15f), (1.05f, 0.9f, -45f),
        (-1.05f, -0.9f, 135f), (-1.25f, -0.3f, 165f), (-1.25f, 0.3f, 195f), (-1.05f, 0.9f, 225f),
    };

    /// <summary>How high the spider's hips stand: its feet reach the ground from there.</summary>
    public const float SpiderHipY = 3.3f;

    /// <summary>
    /// A giant robot spider about 4.6 m tall, facing -z: a plated body on eight legs (pivots "Leg0".."Leg7" under
    /// the part "Legs", each at its hip, its leg reaching out along its +x and down to the ground; a turn about its
    /// z lifts it), and the "Head" pivot at the front with its cannon along -z ("Muzzle" at its tip) and its red
    /// "Eyes". "Back" is the top of the body where the bolted panel sits, "Flank" a point on its right side.
    /// </summary>
    public static Prop SquareSpider()
    {
        var p = new PropMaker("SquareSpider");
        p.Show("SquareSpiderBody", () =>
        {
            var m = new ModelBuilder()
                .Sphere(1.5f, V(0f, 3.6f, 0.1f), SpiderShell, scale: V(1f, 0.6f, 1.25f), finish: Finish.Metal)
                .Sphere(1.2f, V(0f, 3.95f, 0.2f), SpiderPlate, scale: V(1f, 0.5f, 1.2f), finish: Finish.Metal)
                .Torus(1.42f, 0.08f, V(0f, 3.6f, 0.1f), Toy.Yellow, finish: Finish.Gloss);
            return m;
        });
        var legs = p.Part("Legs", Vector3.Zero);
        for (int i = 0; i < SpiderHips.Length; i++)
        {
            var (x, z, yaw) = SpiderHips[i];
            var leg = p.Pivot("Leg" + i, V(x, SpiderHipY, z), legs, V(0f, yaw, 0f));
            p.Show("SquareSpiderLeg", () => new ModelBuilder()
                .Tube(new[] { V(0f, 0f, 0f), V(1.2f, 1.05f, 0f) }, 0.13f, SpiderPlate, finish: Finish.Metal)
                .Sphere(0.2f, V(1.2f, 1.05f, 0f), Toy.Yellow, finish: Finish.Gloss)
                .Tube(new[] { V(1.2f, 1.05f, 0f), V(2.3f, -3.05f, 0f) }, 0.1f, SpiderShell, finish: Finish.Metal)
                .Cone(0.16f, 0.3f, V(2.32f, -3.15f, 0f), Toy.Iron, euler: V(180f, 0f, 0f), finish: Finish.Metal), leg);
        }
        var head = p.Pivot("Head", V(0f, 3.45f, -1.65f));
        p.Show("SquareSpiderHead", () => new ModelBuilder()
            .Sphere(0.72f, Vector3.Zero, SpiderShell, scale: V(1.1f, 0.8f, 1f), finish: Finish.Metal)
            .Cylinder(0.2f, 1.1f, V(0f, -0.2f, -0.9f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Cylinder(0.26f, 0.16f, V(0f, -0.2f, -1.42f), Toy.Yellow, euler: V(90f, 0f, 0f), finish: Finish.Gloss)
            .Box(V(1.2f, 0.12f, 0.3f), V(0f, 0.45f, -0.2f), Toy.Yellow, bevel: 0.04f), head);
        p.Surface("Eyes", "SquareSpiderEyes", () =>
        {
            var m = new ModelBuilder();
            foreach (var (ex, ey, r) in new[] { (-0.28f, 0.15f, 0.13f), (0.28f, 0.15f, 0.13f), (-0.45f, -0.02f, 0.08f), (0.45f, -0.02f, 0.08f) })
                m.Sphere(r, V(ex, ey, 0f), Color.white, finish: Finish.Glow);
            return m;
        }, V(0f, 0f, -0.66f), PropMaker.Glowing(Toy.LampRed), head);
        p.Point("Muzzle", V(0f, -0.2f, -1.5f), head);
        p.Point("Back", V(0f, 4.55f, 0.3f));
        p.Point("Flank", V(1.3f, 3.55f, -0.5f));
        return p.Done(strength: 0.35f, footprint: new Vector2(6.5f, 6.5f));
    }

    /// <summary>
    /// A grey fuse box 0.7 wide on a post, its front 1.1 m up: the "Door" pivot is hinged along y at its right edge
    /// (a turn toward negative angles swings it out to the front) over the shelf "Inside"; above it the fuse socket,
    /// its "Socket" touched, "FuseIn" where a fuse sits in it and the surface "SocketGlow" round it.
    /// </summary>
    public static Prop SquareFuseBox()
    {
        var p = new PropMaker("SquareFuseBox");
        // A hollow cabinet: the compartment under the socket panel is open behind its door.
        p.Show("SquareFuseBoxBody", () => new ModelBuilder()
            .Box(V(0.12f, 1.0f, 0.12f), V(0f, 0.5f, 0.1f), Toy.Iron, finish: Finish.Metal)
            .Box(V(0.74f, 1.0f, 0.04f), V(0f, 1.5f, 0.2f), Toy.Grey, finish: Finish.Metal)
            .Box(V(0.04f, 1.0f, 0.34f), V(-0.35f, 1.5f, 0.05f), Toy.Grey, finish: Finish.Metal)
            .Box(V(0.04f, 1.0f, 0.34f), V(0.35f, 1.5f, 0.05f), Toy.Grey, finish: Finish.Metal)
            .Box(V(0.78f, 0.05f, 0.38f), V(0f, 2.02f, 0.05f), Toy.Grey, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.74f, 0.04f, 0.34f), V(0f, 1.02f, 0.05f), Toy.Grey, finish: Finish.Metal)
            .Box(V(0.74f, 0.3f, 0.04f), V(0f, 1.86f, -0.11f), Toy.Grey, finish: Finish.Metal)
            .Box(V(0.66f, 0.66f, 0.01f), V(0f, 1.38f, 0.175f), Toy.Ink)
            .Box(V(0.66f, 0.03f, 0.3f), V(0f, 1.19f, 0.04f), Toy.Steel, finish: Finish.Metal)
            .Box(V(0.34f, 0.16f, 0.03f), V(0f, 1.86f, -0.135f), Toy.Ink, bevel: 0.01f)
            .Box(V(0.06f, 0.06f, 0.03f), V(0.28f, 1.86f, -0.14f), Toy.Yellow, bevel: 0.01f));
        // Hinged on the right wall's front edge, the leaf before the walls: it swings out clear of them.
        var door = p.Pivot("Door", V(0.35f, 1.38f, -0.135f));
        p.Show("SquareFuseBoxDoor", () => new ModelBuilder()
            .Box(V(0.68f, 0.64f, 0.03f), V(-0.34f, 0f, 0f), Toy.Grey, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.3f, 0.3f, 0.01f), V(-0.34f, 0.05f, -0.02f), Toy.Yellow)
            .Cone(0.06f, 0.08f, V(-0.34f, 0.08f, -0.03f), Toy.Ink, euler: V(-90f, 0f, 0f))
            .Box(V(0.04f, 0.14f, 0.04f), V(-0.62f, 0f, -0.03f), Toy.Ink, bevel: 0.01f), door);
        p.Touch(door, 0.03f);
        var socket = p.Part("Socket", V(0f, 1.86f, -0.14f));
        p.Touch(socket, Vector3.Zero, V(0.36f, 0.2f, 0.06f));
        p.Surface("SocketGlow", "SquareFuseSocketGlow", () => new ModelBuilder().Box(V(0.4f, 0.22f, 0.01f), Vector3.Zero, Color.white, finish: Finish.Glow),
            V(0f, 1.86f, -0.095f), PropMaker.Glowing(Toy.Yellow));
        p.Point("FuseIn", V(0f, 1.86f, -0.16f));
        p.Point("Inside", V(0f, 1.21f, 0.02f));
        return p.Done();
    }

    /// <summary>
    /// A glass case of police badges on a wooden stand, its top 1.2 m up: the "Glass" pivot is the whole pane, the
    /// "Shards" pivot its broken edge (hidden until broken), "Bed" the velvet the badge lies on.
    /// </summary>
    public static Prop SquareBadgeCase()
    {
        var p = new PropMaker("SquareBadgeCase");
        p.Show("SquareBadgeCaseStand", () => new ModelBuilder()
            .Box(V(0.9f, 0.9f, 0.6f), V(0f, 0.45f, 0f), CaseWood, bevel: 0.04f)
            .Box(V(0.96f, 0.06f, 0.66f), V(0f, 0.93f, 0f), Palette.Shade(CaseWood, 0.2f), bevel: 0.02f)
            .Box(V(0.82f, 0.02f, 0.52f), V(0f, 0.97f, 0f), Toy.Navy)
            .Box(V(0.05f, 0.34f, 0.05f), V(-0.43f, 1.13f, -0.28f), Toy.Brass, finish: Finish.Metal)
            .Box(V(0.05f, 0.34f, 0.05f), V(0.43f, 1.13f, -0.28f), Toy.Brass, finish: Finish.Metal)
            .Box(V(0.05f, 0.34f, 0.05f), V(-0.43f, 1.13f, 0.28f), Toy.Brass, finish: Finish.Metal)
            .Box(V(0.05f, 0.34f, 0.05f), V(0.43f, 1.13f, 0.28f), Toy.Brass, finish: Finish.Metal)
            .Box(V(0.92f, 0.04f, 0.62f), V(0f, 1.31f, 0f), Toy.Brass, finish: Finish.Metal));
        var glass = p.Pivot("Glass", V(0f, 1.13f, 0f));
        p.Show("SquareBadgeCaseGlass", () => new ModelBuilder()
            .Box(V(0.82f, 0.3f, 0.02f), V(0f, 0f, -0.28f), Toy.Glass, finish: Finish.Glass)
            .Box(V(0.02f, 0.3f, 0.54f), V(-0.42f, 0f, 0f), Toy.Glass, finish: Finish.Glass)
            .Box(V(0.02f, 0.3f, 0.54f), V(0.42f, 0f, 0f), Toy.Glass, finish: Finish.Glass), glass);
        var shards = p.Pivot("Shards", V(0f, 1.13f, 0f));
        p.Show("SquareBadgeCaseShards", () =>
        {
            var m = new ModelBuilder()
                .Box(V(0.02f, 0.3f, 0.54f), V(-0.42f, 0f, 0f), Toy.Glass, finish: Finish.Glass)
                .Box(V(0.02f, 0.3f, 0.54f), V(0.42f, 0f, 0f), Toy.Glass, finish: Finish.Glass);
            for (int i = 0; i < 5; i++)
                m.Cone(0.06f, 0.12f + 0.03f * (i % 3), V(-0.32f + i * 0.16f, -0.1f, -0.28f), Toy.Glass, finish: Finish.Glass);
            return m;
        }, shards);
        shards.gameObject.SetActive(false);
        p.Point("Bed", V(0f, 0.98f, -0.05f));
        return p.Done();
    }

    /// <summary>A red telephone box 2.4 m tall, open at the front: the telephone on its back wall has the badge slot "Slot" (touched) and "SlotIn" inside it.</summary>
    public static Prop SquarePhoneBox()
    {
        var p = new PropMaker("SquarePhoneBox");
        p.Show("SquarePhoneBoxShell", () =>
        {
            var m = new ModelBuilder()
                .Box(V(1.1f, 0.12f, 1.1f), V(0f, 0.06f, 0f), Toy.Ink, bevel: 0.03f)
                .Box(V(1.1f, 2.2f, 0.1f), V(0f, 1.2f, 0.5f), PhoneRed, bevel: 0.03f)
                .Box(V(0.1f, 2.2f, 1.1f), V(-0.5f, 1.2f, 0f), PhoneRed, bevel: 0.03f)
                .Box(V(0.1f, 2.2f, 1.1f), V(0.5f, 1.2f, 0f), PhoneRed, bevel: 0.03f)
                .Box(V(1.2f, 0.2f, 1.2f), V(0f, 2.38f, 0f), PhoneRed, bevel: 0.05f)
                .Box(V(0.8f, 0.16f, 0.02f), V(0f, 2.15f, -0.55f), Toy.White)
                .Box(V(0.12f, 2.2f, 0.12f), V(-0.5f, 1.2f, -0.5f), PhoneRed, bevel: 0.03f)
                .Box(V(0.12f, 2.2f, 0.12f), V(0.5f, 1.2f, -0.5f), PhoneRed, bevel: 0.03f)
                .Box(V(0.02f, 1.2f, 0.8f), V(-0.56f, 1.4f, 0f), Toy.Glass, finish: Finish.Glass)
                .Box(V(0.02f, 1.2f, 0.8f), V(0.56f, 1.4f, 0f), Toy.Glass, finish: Finish.Glass)
                // The telephone: its box, the handset and the dial.
                .Box(V(0.4f, 0.5f, 0.14f), V(0f, 1.35f, 0.38f), Toy.Ink, bevel: 0.03f)
                .Box(V(0.08f, 0.36f, 0.08f), V(-0.14f, 1.42f, 0.29f), Toy.Rubber, bevel: 0.03f)
                .Cylinder(0.09f, 0.02f, V(0.06f, 1.42f, 0.3f), Toy.Chrome, euler: V(90f, 0f, 0f), finish: Finish.Metal)
                .Box(V(0.2f, 0.05f, 0.02f), V(0.05f, 1.2f, 0.305f), Toy.Gold, finish: Finish.Metal);
            return m;
        });
        var slot = p.Part("Slot", V(0.05f, 1.2f, 0.3f));
        p.Touch(slot, Vector3.Zero, V(0.3f, 0.14f, 0.08f));
        p.Point("SlotIn", V(0.05f, 1.2f, 0.31f));
        return p.Done();
    }

    /// <summary>A police badge: a gold star on a blue shield, lying face up, 12 cm across.</summary>
    public static Prop SquareBadge()
    {
        var p = new PropMaker("SquareBadge");
        p.Show("SquareBadge", () =>
        {
            var m = new ModelBuilder().Cylinder(0.06f, 0.012f, V(0f, 0.006f, 0f), PoliceBlue, bevel: 0.004f);
            for (int i = 0; i < 5; i++)
                m.Box(V(0.03f, 0.01f, 0.11f), V(0f, 0.016f, 0f), Toy.Gold, euler: V(0f, i * 72f, 0f), finish: Finish.Metal);
            return m;
        });
        p.Touch(p.root, 0.03f);
        p.prop.barAngles = new Vector3(-80f, 0f, 0f);
        return p.Done();
    }

    /// <summary>
    /// A blue and white police car 2.2 long, nose toward -x, lamps on its roof. The "Roof" pivot is hinged along x
    /// at the roof's back edge (+z): a turn about x swings it up and over. Under it, the point "GunSeat" where the
    /// harpoon gun rises, and on its bonnet the point "LeverAt" where its slider lever sits.
    /// </summary>
    public static Prop SquarePoliceCar()
    {
        var p = new PropMaker("SquarePoliceCar");
        p.Show("SquarePoliceCarBody", () =>
        {
            var m = new ModelBuilder()
                .Box(V(2.2f, 0.5f, 1.1f), V(0f, 0.5f, 0f), Toy.White, bevel: 0.14f, finish: Finish.Gloss)
                .Box(V(2.24f, 0.16f, 1.14f), V(0f, 0.55f, 0f), PoliceBlue, bevel: 0.05f, finish: Finish.Gloss)
                .Box(V(1.1f, 0.3f, 1.0f), V(0.15f, 0.9f, 0f), Toy.White, bevel: 0.08f, finish: Finish.Gloss)
                .Box(V(1.0f, 0.24f, 1.02f), V(0.15f, 0.92f, 0f), Toy.Glass, bevel: 0.05f, finish: Finish.Glass)
                .Box(V(2.3f, 0.14f, 1.14f), V(0f, 0.3f, 0f), Toy.Ink, bevel: 0.05f)
                .Box(V(0.08f, 0.12f, 0.22f), V(-1.1f, 0.55f, -0.32f), Toy.FlameCore, bevel: 0.03f, finish: Finish.Glow, keep: true)
                .Box(V(0.08f, 0.12f, 0.22f), V(-1.1f, 0.55f, 0.32f), Toy.FlameCore, bevel: 0.03f, finish: Finish.Glow, keep: true)
                .Box(V(0.8f, 0.02f, 0.8f), V(0.15f, 1.05f, 0f), Toy.Ink);
            foreach (float x in new[] { -0.7f, 0.7f })
                foreach (float z in new[] { -0.52f, 0.52f })
                    m.Cylinder(0.27f, 0.2f, V(x, 0.27f, z), Toy.Rubber, bevel: 0.05f, euler: V(90f, 0f, 0f))
                        .Cylinder(0.13f, 0.22f, V(x, 0.27f, z), Toy.Chrome, bevel: 0.02f, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            return m;
        });
        var roof = p.Pivot("Roof", V(0.15f, 1.06f, 0.5f));
        p.Show("SquarePoliceCarRoof", () => new ModelBuilder()
            .Box(V(1.1f, 0.08f, 1.02f), V(0f, 0.04f, -0.5f), Toy.White, bevel: 0.03f, finish: Finish.Gloss)
            .Box(V(0.5f, 0.12f, 0.22f), V(0f, 0.14f, -0.5f), Toy.Ink, bevel: 0.03f)
            .Box(V(0.22f, 0.12f, 0.2f), V(-0.13f, 0.16f, -0.5f), Toy.Blue, bevel: 0.03f, finish: Finish.Glow, keep: true)
            .Box(V(0.22f, 0.12f, 0.2f), V(0.13f, 0.16f, -0.5f), Toy.LampRed, bevel: 0.03f, finish: Finish.Glow, keep: true), roof);
        p.Point("GunSeat", V(0.15f, 1.06f, 0f));
        p.Point("LeverAt", V(-0.75f, 0.76f, 0f));
        return p.Done();
    }

    /// <summary>
    /// A harpoon gun on a turret 0.9 tall, its barrel along -z with the harpoon "Harpoon" in it (tip at "Tip"), and
    /// the firing lever "Trigger" on its right side, hinged about x: pulled back it turns toward positive angles.
    /// </summary>
    public static Prop SquareHarpoonGun()
    {
        var p = new PropMaker("SquareHarpoonGun");
        p.Show("SquareHarpoonGunTurret", () => new ModelBuilder()
            .Cylinder(0.32f, 0.2f, V(0f, 0.1f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
            .Box(V(0.3f, 0.4f, 0.3f), V(0f, 0.4f, 0f), Toy.Steel, bevel: 0.04f, finish: Finish.Metal)
            .Cylinder(0.11f, 1.1f, V(0f, 0.7f, -0.2f), PoliceBlue, bevel: 0.02f, euler: V(90f, 0f, 0f), finish: Finish.Gloss)
            .Cylinder(0.14f, 0.1f, V(0f, 0.7f, -0.72f), Toy.Yellow, euler: V(90f, 0f, 0f), finish: Finish.Gloss)
            .Box(V(0.44f, 0.3f, 0.5f), V(0f, 0.7f, 0.3f), PoliceBlue, bevel: 0.05f, finish: Finish.Gloss)
            .Box(V(0.06f, 0.16f, 0.16f), V(0.25f, 0.62f, 0.3f), Toy.Ink, bevel: 0.02f));
        var harpoon = p.Pivot("Harpoon", V(0f, 0.7f, -0.77f));
        p.Show("SquareHarpoon", SquareHarpoonModel, harpoon);
        p.Point("Tip", V(0f, 0f, -0.18f), harpoon);
        var trigger = p.Pivot("Trigger", V(0.3f, 0.62f, 0.3f));
        p.Show("SquareHarpoonTrigger", () => new ModelBuilder()
            .Cylinder(0.025f, 0.36f, V(0f, 0.18f, 0f), Toy.Chrome, finish: Finish.Metal)
            .Sphere(0.07f, V(0f, 0.38f, 0f), Toy.Red, finish: Finish.Gloss), trigger);
        p.Touch(trigger, 0.07f);
        return p.Done(shadow: false);
    }

    /// <summary>A harpoon along -z: its shaft behind the origin, barbs at the tip.</summary>
    private static ModelBuilder SquareHarpoonModel() => new ModelBuilder()
        .Cylinder(0.03f, 0.5f, V(0f, 0f, 0.2f), Toy.Chrome, euler: V(90f, 0f, 0f), finish: Finish.Metal)
        .Cone(0.07f, 0.18f, V(0f, 0f, -0.1f), Toy.Steel, euler: V(-90f, 0f, 0f), finish: Finish.Metal);

    /// <summary>The harpoon on its own, stuck in the spider: the same shaft and barbs along -z.</summary>
    public static Prop SquareStuckHarpoon()
    {
        var p = new PropMaker("SquareStuckHarpoon");
        p.Show("SquareHarpoon", SquareHarpoonModel);
        return p.Done(shadow: false);
    }
}
