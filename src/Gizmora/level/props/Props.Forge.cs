namespace Gizmora;

/// <summary>
/// The forge: a big hammering robot, its anvil and steam boiler, a coal hearth, a split steel door, a well with a
/// sliding cover under a water crane, a service deck with a sliding plate over a tank, a lever stand with a guard,
/// and the keys, crank and hose the forge's puzzle passes round.
/// </summary>
public static partial class Props
{
    // The hammer arm's built angles (degrees, counter-clockwise as seen from the front): the upper arm points
    // this far round from +x with its joint at 0, the elbow is bent this much, and the hammer's handle leaves the
    // fist at this angle; with the robot's swings they raise the hammer overhead and bring it flat onto the anvil.
    private const float UpperArmAngle = 185.5f, ElbowBend = 7.8f, HammerAngle = 111.8f;
    private const float UpperArmLength = 0.9f, ForearmLength = 0.75f, HandleLength = 0.55f;
    /// <summary>
    /// The upper arm stops this short of the elbow, whose ball spans the gap: the forearm bent on its swing keeps its
    /// inner corner out of the upper arm instead of sinking it some 12 cm in.
    /// </summary>
    private const float ElbowGap = 0.15f;

    /// <summary>
    /// A big forge robot on tracks, 3.4 tall to its chimney: its hammer arm on the left turns at the pivot "Arm"
    /// (about z), "Forearm" (about its x, which is the arm's z) and "Hand" (about its z, the arm's z again); the
    /// hammer's face is the point "Face". Steam comes in at the point "Inlet" on its right, smoke out of "Chimney".
    /// </summary>
    public static Prop ForgeRobot(Color? color = null, Color? eyes = null)
    {
        var paint = color ?? Toy.Orange;
        var glow = eyes ?? Toy.LampAmber;
        var p = new PropMaker("ForgeRobot");
        p.Show(Toy.Key("ForgeRobot", paint, glow), () =>
        {
            var m = new ModelBuilder()
                // Tracks and the hull over them.
                .Box(V(0.5f, 0.5f, 1.3f), V(-0.5f, 0.25f, 0f), Toy.Rubber, bevel: 0.12f)
                .Box(V(0.5f, 0.5f, 1.3f), V(0.5f, 0.25f, 0f), Toy.Rubber, bevel: 0.12f)
                .Box(V(1.1f, 0.3f, 1.0f), V(0f, 0.5f, 0f), Toy.Iron, bevel: 0.05f, finish: Finish.Metal)
                // The body, its belly plate with a pressure gauge, the shoulders.
                .Box(V(1.3f, 1.8f, 1.0f), V(0f, 1.55f, 0f), paint, bevel: 0.12f, finish: Finish.Gloss)
                .Box(V(0.9f, 0.8f, 0.06f), V(0f, 1.3f, -0.5f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal)
                .Cylinder(0.2f, 0.05f, V(0f, 1.45f, -0.54f), Toy.Cream, euler: V(90f, 0f, 0f), keep: true)
                .Box(V(0.03f, 0.16f, 0.02f), V(0.04f, 1.48f, -0.57f), Toy.Red, bevel: 0f, euler: V(0f, 0f, -35f), keep: true)
                .Box(V(0.5f, 0.07f, 0.04f), V(0f, 1.0f, -0.54f), Toy.Yellow, bevel: 0.01f, keep: true)
                .Cylinder(0.26f, 0.3f, V(-0.68f, 2.3f, 0f), Toy.Iron, euler: V(0f, 0f, 90f), finish: Finish.Metal)
                .Cylinder(0.22f, 0.25f, V(0.7f, 2.2f, 0f), Toy.Iron, euler: V(0f, 0f, 90f), finish: Finish.Metal)
                // The resting right arm with its tongs.
                .Box(V(0.24f, 0.9f, 0.24f), V(0.8f, 1.7f, 0f), paint, bevel: 0.07f, finish: Finish.Gloss)
                .Box(V(0.06f, 0.4f, 0.12f), V(0.74f, 1.1f, 0f), Toy.Steel, bevel: 0.02f, euler: V(0f, 0f, 8f), finish: Finish.Metal)
                .Box(V(0.06f, 0.4f, 0.12f), V(0.86f, 1.1f, 0f), Toy.Steel, bevel: 0.02f, euler: V(0f, 0f, -8f), finish: Finish.Metal)
                // The head with its glowing eyes and a visor.
                .Box(V(0.8f, 0.6f, 0.7f), V(0f, 2.78f, 0f), Palette.Shade(paint, -0.1f), bevel: 0.1f, finish: Finish.Gloss)
                .Box(V(0.7f, 0.22f, 0.05f), V(0f, 2.82f, -0.35f), Toy.Ink, bevel: 0.04f)
                .Box(V(0.16f, 0.1f, 0.03f), V(-0.17f, 2.82f, -0.38f), glow, bevel: 0.02f, finish: Finish.Glow, keep: true)
                .Box(V(0.16f, 0.1f, 0.03f), V(0.17f, 2.82f, -0.38f), glow, bevel: 0.02f, finish: Finish.Glow, keep: true)
                // The chimney on its back and the steam inlet on its right.
                .Cylinder(0.13f, 1.1f, V(0.3f, 2.85f, 0.42f), Toy.Iron, finish: Finish.Metal)
                .Cylinder(0.17f, 0.1f, V(0.3f, 3.4f, 0.42f), Toy.Ink, bevel: 0.02f)
                .Cylinder(0.11f, 0.25f, V(0.72f, 1.3f, 0.25f), Toy.Brass, euler: V(0f, 0f, 90f), finish: Finish.Metal);
            return m;
        });
        var dir = Dir(UpperArmAngle);
        var arm = p.Pivot("Arm", V(-0.75f, 2.3f, 0f));
        p.Show(Toy.Key("ForgeUpperArm", paint), () => new ModelBuilder()
            .Sphere(0.22f, Vector3.Zero, Toy.Steel, finish: Finish.Metal)
            .Box(V(UpperArmLength - ElbowGap, 0.3f, 0.3f), dir * ((UpperArmLength - ElbowGap) / 2f), paint, bevel: 0.08f, euler: V(0f, 0f, UpperArmAngle - 180f),
                finish: Finish.Gloss), arm);
        // The forearm turns about its own x, which lies along the arm's z; it carries on along the upper arm.
        var along = V(0f, -MathF.Sin((UpperArmAngle - 180f) * Mathx.Deg2Rad), MathF.Cos((UpperArmAngle - 180f) * Mathx.Deg2Rad));
        var forearm = p.Pivot("Forearm", dir * UpperArmLength, arm, V(ElbowBend, -90f, 0f));
        p.Show(Toy.Key("ForgeForearm", paint), () => new ModelBuilder()
            .Sphere(0.18f, Vector3.Zero, Toy.Steel, finish: Finish.Metal)
            .Box(V(0.26f, 0.26f, ForearmLength), along * (ForearmLength / 2f), paint, bevel: 0.07f, euler: V(UpperArmAngle - 180f, 0f, 0f), finish: Finish.Gloss),
            forearm);
        // The fist turns back into the arm's axes, so its z is the arm's z.
        var hand = p.Pivot("Hand", along * ForearmLength, forearm, V(0f, 90f, 0f));
        var handle = Dir(HammerAngle);
        var face = Dir(HammerAngle + 90f);
        p.Show("ForgeHammer", () => new ModelBuilder()
            .Sphere(0.19f, Vector3.Zero, Toy.Iron, finish: Finish.Metal)
            .Cylinder(0.055f, HandleLength, handle * (HandleLength / 2f), Toy.WoodDark, euler: V(0f, 0f, HammerAngle - 90f))
            .Box(V(0.5f, 0.3f, 0.32f), handle * HandleLength, Toy.Iron, bevel: 0.05f, euler: V(0f, 0f, HammerAngle + 90f), finish: Finish.Metal)
            .Box(V(0.06f, 0.32f, 0.34f), handle * HandleLength + face * 0.22f, Toy.Steel, bevel: 0.02f, euler: V(0f, 0f, HammerAngle + 90f), finish: Finish.Metal),
            hand);
        p.Point("Face", handle * HandleLength + face * 0.25f, hand);
        p.Point("Inlet", V(0.85f, 1.3f, 0.25f));
        p.Point("Chimney", V(0.3f, 3.45f, 0.42f));
        return p.Done(footprint: new Vector2(1.6f, 1.4f));
    }

    private static Vector3 Dir(float degrees) => V(MathF.Cos(degrees * Mathx.Deg2Rad), MathF.Sin(degrees * Mathx.Deg2Rad), 0f);

    /// <summary>An anvil on an iron block, its flat top at <paramref name="height"/> (the point "Face"), its horn to the left.</summary>
    public static Prop Anvil(float height = 1f)
    {
        var p = new PropMaker("Anvil");
        float h = height;
        p.Show(Toy.Key("Anvil", h), () => new ModelBuilder()
            .Box(V(0.6f, h - 0.45f, 0.5f), V(0f, (h - 0.45f) / 2f, 0f), Toy.WoodDark, bevel: 0.05f)
            .Box(V(0.46f, 0.16f, 0.34f), V(0f, h - 0.37f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
            .Box(V(0.3f, 0.14f, 0.26f), V(0f, h - 0.22f, 0f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal)
            .Box(V(0.7f, 0.15f, 0.34f), V(0.05f, h - 0.075f, 0f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal)
            .Cone(0.12f, 0.36f, V(-0.44f, h - 0.09f, 0f), Toy.Iron, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Box(V(0.62f, 0.01f, 0.28f), V(0.05f, h, 0f), Toy.Steel, bevel: 0f, finish: Finish.Metal));
        p.Point("Face", V(0f, h, 0f));
        return p.Done();
    }

    /// <summary>
    /// A brick hearth with a pan of glowing coals (the touched part "Coals") under an iron hood and its chimney; a key
    /// pushed into the coals lies at the point "InCoals", one lifted out of them at "Lifted".
    /// </summary>
    public static Prop CoalHearth()
    {
        var p = new PropMaker("CoalHearth");
        var brick = new Color(0.72f, 0.33f, 0.24f, 1f);
        p.Show("CoalHearth", () =>
        {
            var m = new ModelBuilder()
                .Box(V(1.5f, 0.85f, 1.0f), V(0f, 0.425f, 0f), brick, bevel: 0.04f)
                .Box(V(1.6f, 0.1f, 1.1f), V(0f, 0.9f, 0f), Toy.Stone, bevel: 0.03f)
                .Box(V(1.1f, 0.12f, 0.7f), V(0f, 1.0f, 0f), Toy.Iron, bevel: 0.03f, finish: Finish.Metal)
                .Box(V(0.4f, 0.3f, 0.04f), V(0f, 0.45f, -0.5f), Toy.Ink, bevel: 0.02f)
                // The hood on its posts and the chimney going up.
                .Box(V(0.08f, 1.1f, 0.08f), V(-0.7f, 1.45f, 0.45f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
                .Box(V(0.08f, 1.1f, 0.08f), V(0.7f, 1.45f, 0.45f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
                .Lathe(new[] { P(0.85f, 0f), P(0.3f, 0.6f), P(0.28f, 0.62f) }, V(0f, 2.05f, 0.15f), Toy.Iron, scale: V(1f, 1f, 0.7f), finish: Finish.Metal)
                .Cylinder(0.24f, 1.6f, V(0f, 3.45f, 0.15f), Toy.Iron, finish: Finish.Metal);
            // Coals: dark lumps heaped in the pan, glowing ones among them.
            for (int i = 0; i < 14; i++)
            {
                float x = -0.42f + (i % 7) * 0.14f, z = i < 7 ? -0.12f : 0.12f;
                m.Sphere(0.1f, V(x, 1.08f + 0.02f * (i % 3), z), i % 3 == 0 ? Toy.Flame : Toy.Ink, scale: V(1f, 0.6f, 1f),
                    finish: i % 3 == 0 ? Finish.Glow : Finish.Matte, keep: true);
            }
            return m;
        });
        var coals = p.Part("Coals", V(0f, 1.08f, 0f));
        p.Touch(coals, Vector3.Zero, V(1.0f, 0.2f, 0.6f));
        p.Point("InCoals", V(0f, 1.05f, 0f));
        p.Point("Lifted", V(0f, 1.42f, 0f));
        return p.Done();
    }

    /// <summary>
    /// A steel bulkhead <paramref name="width"/> wide with a split door 3.6 high: the halves "Top" and "Bottom"
    /// part up and down to the points "TopOpen" and "BottomOpen"; the lock box on its right (touched part "Lock")
    /// takes a key at its top, the point "Keyhole"; a lit passage runs behind the door from "Doorway".
    /// </summary>
    public static Prop SplitDoor(float width = 5f, float height = 5.6f)
    {
        const float doorW = 2.4f, doorH = 3.6f, half = doorH / 2f, depth = 0.5f;
        var p = new PropMaker("SplitDoor");
        float side = (width - doorW) / 2f;
        p.Show(Toy.Key("SplitDoorWall", width, height), () =>
        {
            var m = new ModelBuilder()
                .Box(V(side, height, depth), V(-(doorW + side) / 2f, height / 2f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
                .Box(V(side, height, depth), V((doorW + side) / 2f, height / 2f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
                .Box(V(doorW, height - doorH, depth), V(0f, (height + doorH) / 2f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
                // The door's frame with hazard stripes round it.
                .Box(V(doorW + 0.4f, 0.2f, 0.1f), V(0f, doorH + 0.1f, -depth / 2f - 0.05f), Toy.Yellow, bevel: 0.03f)
                .Box(V(0.2f, doorH, 0.1f), V(-doorW / 2f - 0.1f, doorH / 2f, -depth / 2f - 0.05f), Toy.Yellow, bevel: 0.03f)
                .Box(V(0.2f, doorH, 0.1f), V(doorW / 2f + 0.1f, doorH / 2f, -depth / 2f - 0.05f), Toy.Yellow, bevel: 0.03f)
                // The passage behind: dark walls and a warm light at its end.
                .Box(V(doorW, 0.1f, 3f), V(0f, -0.04f, 1.7f), Toy.Ink, bevel: 0f)
                .Box(V(0.1f, doorH, 3f), V(-doorW / 2f, doorH / 2f, 1.7f), Toy.Ink, bevel: 0f)
                .Box(V(0.1f, doorH, 3f), V(doorW / 2f, doorH / 2f, 1.7f), Toy.Ink, bevel: 0f)
                .Box(V(doorW, 0.1f, 3f), V(0f, doorH, 1.7f), Toy.Ink, bevel: 0f)
                .Box(V(doorW, doorH, 0.1f), V(0f, doorH / 2f, 3.2f), Toy.LampAmber, bevel: 0f, finish: Finish.Glow)
                // The lock box on the right, its key slot on top.
                .Box(V(0.44f, 0.6f, 0.36f), V(doorW / 2f + 0.62f, 1.25f, -depth / 2f - 0.18f), Toy.Steel, bevel: 0.05f, finish: Finish.Metal)
                .Box(V(0.36f, 0.03f, 0.28f), V(doorW / 2f + 0.62f, 1.56f, -depth / 2f - 0.18f), Toy.Yellow, bevel: 0.01f)
                .Box(V(0.05f, 0.02f, 0.16f), V(doorW / 2f + 0.62f, 1.575f, -depth / 2f - 0.18f), Toy.Ink, bevel: 0f)
                .Sphere(0.05f, V(doorW / 2f + 0.62f, 1.38f, -depth / 2f - 0.37f), Toy.LampRed, finish: Finish.Glow);
            // Rivets along the bulkhead.
            for (float x = -width / 2f + 0.25f; x < width / 2f; x += 0.5f)
                if (MathF.Abs(x) > doorW / 2f + 0.2f)
                    foreach (float y in new[] { 0.4f, height - 0.4f })
                        m.Sphere(0.04f, V(x, y, -depth / 2f), Toy.Steel, finish: Finish.Metal);
            return m;
        });
        foreach (var (name, at, stripe) in new[] { ("Bottom", 0f, half - 0.15f), ("Top", half, 0.15f) })
        {
            var leaf = p.Pivot(name, V(0f, at, 0f));
            p.Show(Toy.Key("SplitDoorHalf", name), () =>
            {
                var m = new ModelBuilder().Box(V(doorW - 0.04f, half - 0.02f, 0.16f), V(0f, half / 2f, 0f), Toy.Steel, bevel: 0.03f, finish: Finish.Metal)
                    .Box(V(doorW - 0.3f, half - 0.4f, 0.04f), V(0f, half / 2f, -0.09f), Palette.Shade(Toy.Steel, -0.12f), bevel: 0.02f, finish: Finish.Metal);
                // Black and yellow teeth where the halves meet.
                for (int i = 0; i < 6; i++)
                    m.Box(V(doorW / 6f - 0.02f, 0.3f, 0.05f), V(-doorW / 2f + (i + 0.5f) * doorW / 6f, stripe, -0.1f), i % 2 == 0 ? Toy.Yellow : Toy.Ink, bevel: 0.01f);
                return m;
            }, leaf);
        }
        p.Point("TopOpen", V(0f, half + doorH / 2f - 0.1f, 0f));
        p.Point("BottomOpen", V(0f, -half + 0.1f, 0f));
        var lockBox = p.Part("Lock", V(doorW / 2f + 0.62f, 1.25f, -depth / 2f - 0.18f));
        p.Touch(lockBox, V(0f, 0.05f, 0f), V(0.6f, 0.8f, 0.5f));
        p.Point("Keyhole", V(doorW / 2f + 0.62f, 1.57f, -depth / 2f - 0.18f));
        p.Point("Doorway", V(0f, 0f, 0.1f));
        return p.Done(footprint: new Vector2(width, depth + 0.3f));
    }

    /// <summary>
    /// A brick well 0.9 high round a shaft of water: the surface "Water" rides up its own z (which points up) to the
    /// point "Full"; its steel cover "Cover" slides back along z onto the rails behind it, to the point "CoverOpen".
    /// </summary>
    public static Prop Well()
    {
        const float outer = 1.7f, inner = 1.2f, h = 0.9f, wall = (outer - inner) / 2f;
        var p = new PropMaker("Well");
        var brick = new Color(0.62f, 0.36f, 0.28f, 1f);
        p.Show("Well", () =>
        {
            var m = new ModelBuilder()
                .Box(V(outer, h, wall), V(0f, h / 2f, -(inner + wall) / 2f), brick, bevel: 0.04f)
                .Box(V(outer, h, wall), V(0f, h / 2f, (inner + wall) / 2f), brick, bevel: 0.04f)
                .Box(V(wall, h, inner), V(-(inner + wall) / 2f, h / 2f, 0f), brick, bevel: 0.04f)
                .Box(V(wall, h, inner), V((inner + wall) / 2f, h / 2f, 0f), brick, bevel: 0.04f)
                .Box(V(inner, 0.06f, inner), V(0f, 0.03f, 0f), Toy.Ink, bevel: 0f)
                // The stone rim round the mouth.
                .Box(V(outer + 0.06f, 0.06f, wall + 0.03f), V(0f, h + 0.03f, -(inner + wall) / 2f - 0.015f), Toy.Stone, bevel: 0.02f)
                .Box(V(outer + 0.06f, 0.06f, wall + 0.03f), V(0f, h + 0.03f, (inner + wall) / 2f + 0.015f), Toy.Stone, bevel: 0.02f)
                .Box(V(wall + 0.03f, 0.06f, inner), V(-(inner + wall) / 2f - 0.015f, h + 0.03f, 0f), Toy.Stone, bevel: 0.02f)
                .Box(V(wall + 0.03f, 0.06f, inner), V((inner + wall) / 2f + 0.015f, h + 0.03f, 0f), Toy.Stone, bevel: 0.02f)
                // The rails the cover slides back onto, on their posts.
                .Box(V(0.08f, 0.08f, 1.9f), V(-0.7f, h + 0.1f, 1.25f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
                .Box(V(0.08f, 0.08f, 1.9f), V(0.7f, h + 0.1f, 1.25f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
                .Box(V(0.1f, h + 0.1f, 0.1f), V(-0.7f, (h + 0.1f) / 2f, 2.1f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
                .Box(V(0.1f, h + 0.1f, 0.1f), V(0.7f, (h + 0.1f) / 2f, 2.1f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal);
            return m;
        });
        var rail = p.Part("WaterRail", V(0f, 0.1f, 0f), euler: V(-90f, 0f, 0f));
        var water = p.Pivot("Water", Vector3.Zero, rail);
        p.Show("WellWater", () => new ModelBuilder().Box(V(inner - 0.01f, inner - 0.01f, 0.04f), Vector3.Zero, Toy.Sky, bevel: 0f, finish: Finish.Gloss), water);
        // Full, the water stands low enough that a hose floating on it stays under the shut cover.
        p.Point("Full", V(0f, h - 0.18f, 0f));
        var cover = p.Pivot("Cover", V(0f, h + 0.17f, 0f));
        p.Show("WellCover", () =>
        {
            var m = new ModelBuilder().Box(V(1.46f, 0.06f, 1.5f), Vector3.Zero, Toy.Steel, bevel: 0.02f, finish: Finish.Metal);
            for (int i = 0; i < 5; i++)
                m.Box(V(1.3f, 0.02f, 0.06f), V(0f, 0.035f, -0.6f + i * 0.3f), Palette.Shade(Toy.Steel, -0.15f), bevel: 0f, finish: Finish.Metal);
            m.Box(V(0.3f, 0.05f, 0.08f), V(0f, 0.05f, -0.68f), Toy.Yellow, bevel: 0.01f);
            return m;
        }, cover);
        p.Point("CoverOpen", V(0f, h + 0.17f, 1.55f));
        return p.Done(footprint: new Vector2(outer, outer));
    }

    /// <summary>
    /// A water crane: a steel column with a jib reaching along +x to its spout (the point "Spout"), and a valve on the
    /// spindle "Spindle" that sticks out of the column's right along x; a crank put on sits at the point "CrankSeat".
    /// </summary>
    public static Prop WaterCrane(float reach = 1.1f, Color? color = null)
    {
        var paint = color ?? Toy.Blue;
        var p = new PropMaker("WaterCrane");
        p.Show(Toy.Key("WaterCrane", reach, paint), () => new ModelBuilder()
            .Box(V(0.6f, 0.16f, 0.6f), V(0f, 0.08f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
            .Cylinder(0.14f, 2.4f, V(0f, 1.3f, 0f), paint, finish: Finish.Gloss)
            .Tube(new[] { V(0f, 2.45f, 0f), V(0f, 2.6f, 0f), V(reach, 2.6f, 0f), V(reach, 2.2f, 0f) }, 0.09f, paint, corner: 0.2f, finish: Finish.Gloss)
            .Cylinder(0.13f, 0.14f, V(reach, 2.16f, 0f), Toy.Brass, finish: Finish.Metal)
            .Cylinder(0.16f, 0.1f, V(0f, 2.5f, 0f), Toy.Iron, finish: Finish.Metal)
            .Cylinder(0.12f, 0.3f, V(0.2f, 1.3f, 0f), Toy.Iron, euler: V(0f, 0f, 90f), finish: Finish.Metal));
        var spindle = p.Pivot("Spindle", V(0.36f, 1.3f, 0f));
        p.Show("WaterCraneWheel", () =>
        {
            var m = new ModelBuilder()
                .Torus(0.26f, 0.06f, Vector3.Zero, Toy.Red, euler: V(0f, 0f, 90f), finish: Finish.Gloss)
                .Cylinder(0.05f, 0.26f, V(0.1f, 0f, 0f), Toy.Chrome, euler: V(0f, 0f, 90f), finish: Finish.Metal);
            for (int i = 0; i < 3; i++) m.Box(V(0.04f, 0.5f, 0.04f), Vector3.Zero, Toy.Red, bevel: 0.01f, euler: V(i * 60f, 0f, 0f), finish: Finish.Gloss);
            return m;
        }, spindle);
        p.Touch(spindle, 0.04f);
        p.Point("CrankSeat", V(0.2f, 0f, 0f), spindle);
        p.Point("Spout", V(reach, 2.08f, 0f));
        return p.Done();
    }

    /// <summary>
    /// A low steel service deck with an open front showing the room under it; its top plate "Plate" slides off along
    /// its own z (the deck's -x) onto the rails at the deck's right, to the point "PlateOpen".
    /// </summary>
    public static Prop ServiceDeck(float width = 1.8f, float depth = 1.4f, float height = 1f)
    {
        var p = new PropMaker("ServiceDeck");
        float w = width, d = depth, h = height;
        p.Show(Toy.Key("ServiceDeck", w, d, h), () =>
        {
            var m = new ModelBuilder()
                .Box(V(0.1f, h, d), V(-w / 2f, h / 2f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
                .Box(V(0.1f, h, d), V(w / 2f, h / 2f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
                .Box(V(w, h, 0.1f), V(0f, h / 2f, d / 2f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
                .Box(V(w, 0.05f, d), V(0f, 0.025f, 0f), Palette.Shade(Toy.Iron, -0.15f), bevel: 0f)
                .Box(V(w + 0.1f, 0.1f, 0.1f), V(0f, h - 0.05f, -d / 2f), Toy.Yellow, bevel: 0.02f)
                .Box(V(1.8f, 0.08f, 0.08f), V(w / 2f + 0.9f, h - 0.04f, -d / 2f + 0.1f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
                .Box(V(1.8f, 0.08f, 0.08f), V(w / 2f + 0.9f, h - 0.04f, d / 2f - 0.1f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
                .Box(V(0.08f, h, 0.08f), V(w / 2f + 1.75f, h / 2f, -d / 2f + 0.1f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
                .Box(V(0.08f, h, 0.08f), V(w / 2f + 1.75f, h / 2f, d / 2f - 0.1f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal);
            return m;
        });
        var rail = p.Part("PlateRail", V(0f, h + 0.03f, 0f), euler: V(0f, -90f, 0f));
        var plate = p.Pivot("Plate", Vector3.Zero, rail);
        p.Show(Toy.Key("ServicePlate", w, d), () =>
        {
            // Along the rail: its x is the deck's z, its z the deck's -x.
            var m = new ModelBuilder().Box(V(d - 0.04f, 0.06f, w - 0.04f), Vector3.Zero, Toy.Steel, bevel: 0.02f, finish: Finish.Metal);
            for (int i = 0; i < 6; i++)
                m.Box(V(d - 0.2f, 0.02f, 0.05f), V(0f, 0.035f, -w / 2f + 0.2f + i * (w - 0.4f) / 5f), Palette.Shade(Toy.Steel, -0.15f), bevel: 0f, finish: Finish.Metal);
            return m;
        }, plate);
        p.Point("PlateOpen", V(w / 2f + 0.85f, h + 0.03f, 0f));
        p.Point("Floor", V(0f, 0.05f, 0f));
        return p.Done();
    }

    /// <summary>
    /// A squat steel tank with a compartment in its front under the hatch "Lid", which is hinged along its top and
    /// swings up and out about x; a battery fits in the compartment at "Inside"; its valve "Wheel" on the pipe at its
    /// right faces the front and turns about z.
    /// </summary>
    public static Prop Tank(Color? color = null)
    {
        var paint = color ?? Toy.Teal;
        var p = new PropMaker("Tank");
        p.Show(Toy.Key("Tank", paint), () => new ModelBuilder()
            .Box(V(0.8f, 0.56f, 0.36f), V(0f, 0.28f, 0.14f), paint, bevel: 0.05f, finish: Finish.Gloss)
            .Box(V(0.08f, 0.56f, 0.3f), V(-0.36f, 0.28f, -0.18f), paint, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.08f, 0.56f, 0.3f), V(0.36f, 0.28f, -0.18f), paint, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.8f, 0.08f, 0.3f), V(0f, 0.52f, -0.18f), paint, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.64f, 0.05f, 0.3f), V(0f, 0.025f, -0.18f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.64f, 0.44f, 0.02f), V(0f, 0.27f, -0.04f), Toy.Ink, bevel: 0f)
            .Cylinder(0.06f, 0.2f, V(0.48f, 0.3f, 0.1f), Toy.Iron, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Cylinder(0.08f, 0.3f, V(0.58f, 0.3f, -0.02f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Cylinder(0.12f, 0.05f, V(-0.2f, 0.58f, 0.14f), Toy.Cream, keep: true));
        var lid = p.Pivot("Lid", V(0f, 0.47f, -0.34f));
        p.Show(Toy.Key("TankLid", paint), () => new ModelBuilder()
            .Box(V(0.62f, 0.42f, 0.04f), V(0f, -0.21f, 0f), Toy.Steel, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.16f, 0.05f, 0.06f), V(0f, -0.36f, -0.04f), Toy.Yellow, bevel: 0.01f), lid);
        var wheel = p.Pivot("Wheel", V(0.58f, 0.3f, -0.2f));
        p.Show("TankWheel", () =>
        {
            var m = new ModelBuilder().Torus(0.15f, 0.04f, Vector3.Zero, Toy.Red, euler: V(90f, 0f, 0f), finish: Finish.Gloss);
            for (int i = 0; i < 2; i++) m.Box(V(0.3f, 0.03f, 0.03f), Vector3.Zero, Toy.Red, bevel: 0.005f, euler: V(0f, 0f, i * 90f), finish: Finish.Gloss);
            return m;
        }, wheel);
        p.Touch(wheel, 0.05f);
        p.Point("Inside", V(0f, 0.06f, -0.18f));
        return p.Done();
    }

    /// <summary>
    /// A steam boiler on legs with its outlet pipe on the left; a hose clamps on at the point "Outlet" (facing -x),
    /// under the brass ring "Ring" that screws on about its own z (the outlet's axis).
    /// </summary>
    public static Prop SteamBoiler(Color? color = null)
    {
        var paint = color ?? Toy.Red;
        var p = new PropMaker("SteamBoiler");
        p.Show(Toy.Key("SteamBoiler", paint), () => new ModelBuilder()
            .Cylinder(0.5f, 1.4f, V(0f, 1.0f, 0f), paint, finish: Finish.Gloss)
            .Sphere(0.5f, V(0f, 1.7f, 0f), paint, scale: V(1f, 0.5f, 1f), finish: Finish.Gloss)
            .Cylinder(0.52f, 0.08f, V(0f, 0.5f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Cylinder(0.52f, 0.08f, V(0f, 1.5f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.1f, 0.35f, 0.1f), V(-0.3f, 0.17f, -0.3f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.1f, 0.35f, 0.1f), V(0.3f, 0.17f, -0.3f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.1f, 0.35f, 0.1f), V(-0.3f, 0.17f, 0.3f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.1f, 0.35f, 0.1f), V(0.3f, 0.17f, 0.3f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Cylinder(0.16f, 0.05f, V(0f, 1.15f, -0.51f), Toy.Cream, euler: V(90f, 0f, 0f), keep: true)
            .Box(V(0.02f, 0.12f, 0.02f), V(0.03f, 1.18f, -0.54f), Toy.Red, bevel: 0f, euler: V(0f, 0f, -40f), keep: true)
            .Cylinder(0.09f, 0.4f, V(-0.65f, 1.0f, 0f), Toy.Iron, euler: V(0f, 0f, 90f), finish: Finish.Metal));
        var ring = p.Pivot("Ring", V(-0.86f, 1.0f, 0f), euler: V(0f, -90f, 0f));
        p.Show("BoilerRing", () =>
        {
            var m = new ModelBuilder().Torus(0.12f, 0.05f, Vector3.Zero, Toy.Gold, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            for (int i = 0; i < 4; i++)
                m.Box(V(0.05f, 0.05f, 0.08f), Dir(i * 90f) * 0.16f, Toy.Brass, bevel: 0.01f, finish: Finish.Metal);
            return m;
        }, ring);
        p.Point("Outlet", V(-0.9f, 1.0f, 0f));
        return p.Done();
    }

    /// <summary>
    /// A stand with two floor levers on top (at the points "Lever0" and "Lever1") and a guard "Guard" in front of them,
    /// hanging from the bar of a gantry over the stand's front: turned half round its own y (the bar), it swings out
    /// toward the front and up, and stands over the bar.
    /// </summary>
    public static Prop LeverStand(Color? color = null)
    {
        var paint = color ?? Toy.Navy;
        // The guard hangs from the bar this high, this tall: swung up, its edge clears what stands in front of the stand.
        const float hinge = 2.3f, tall = 1.3f, front = -0.86f;
        var p = new PropMaker("LeverStand");
        p.Show(Toy.Key("LeverStand", paint), () =>
        {
            var m = new ModelBuilder()
                .Box(V(1.5f, 1.0f, 0.8f), V(0f, 0.5f, 0f), paint, bevel: 0.06f, finish: Finish.Gloss)
                .Box(V(1.3f, 0.06f, 0.6f), V(0f, 1.02f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
                .Box(V(1.5f, 0.12f, 0.05f), V(0f, 0.8f, -0.41f), Toy.Yellow, bevel: 0.02f, keep: true)
                .Box(V(1.76f, 0.08f, 0.08f), V(0f, hinge, front), Toy.Iron, bevel: 0.02f, finish: Finish.Metal);
            foreach (float x in new[] { -0.84f, 0.84f })
                m.Box(V(0.08f, hinge + 0.04f, 0.08f), V(x, (hinge + 0.04f) / 2f, front), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
                    .Box(V(0.3f, 0.06f, 0.5f), V(x, 0.03f, front + 0.16f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal);
            return m;
        });
        // The guard's frame: its x points down from the bar, its y along the bar (the stand's x).
        var guard = p.Pivot("Guard", V(0f, hinge, front), euler: V(0f, 0f, -90f));
        p.Show(Toy.Key("LeverGuard", paint), () =>
        {
            var m = new ModelBuilder().Box(V(tall - 0.04f, 1.6f, 0.06f), V(0.04f + (tall - 0.04f) / 2f, 0f, 0f), Toy.Steel, bevel: 0.03f, finish: Finish.Metal);
            for (int i = 0; i < 5; i++)
                m.Box(V(0.6f, 0.2f, 0.03f), V(tall / 2f, -0.6f + i * 0.3f, -0.04f), i % 2 == 0 ? Toy.Yellow : Toy.Ink, bevel: 0.01f, euler: V(0f, 0f, 30f));
            return m;
        }, guard);
        p.Point("Lever0", V(-0.38f, 1.05f, 0f));
        p.Point("Lever1", V(0.38f, 1.05f, 0f));
        return p.Done();
    }

    /// <summary>A plain brick wall <paramref name="width"/> wide along x, its face towards -z, with a steel beam along its top.</summary>
    public static Prop BrickWall(float width = 4f, float height = 4f)
    {
        var p = new PropMaker("BrickWall");
        var brick = new Color(0.66f, 0.34f, 0.26f, 1f);
        p.Show(Toy.Key("BrickWall", width, height), () =>
        {
            var m = new ModelBuilder().Box(V(width, height, 0.4f), V(0f, height / 2f, 0f), brick, bevel: 0.03f);
            // Courses of darker bricks, staggered, on its face.
            for (int row = 0; row < (int)(height / 0.6f); row++)
                for (float x = -width / 2f + 0.3f + (row % 2) * 0.4f; x < width / 2f - 0.3f; x += 0.8f)
                    m.Box(V(0.36f, 0.14f, 0.03f), V(x, 0.3f + row * 0.6f, -0.21f), Palette.Shade(brick, -0.12f), bevel: 0.01f);
            m.Box(V(width + 0.1f, 0.25f, 0.5f), V(0f, height - 0.12f, -0.05f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal);
            return m;
        });
        return p.Done(footprint: new Vector2(width, 0.5f));
    }

    /// <summary>A key (the old key's shape) in any paint and finish, lying flat; <paramref name="bent"/> kinks its shaft.</summary>
    private static Prop KeyShape(string kind, Color paint, Finish finish, bool bent)
    {
        var p = new PropMaker(kind);
        p.Show(Toy.Key(kind, paint), () =>
        {
            var m = new ModelBuilder().Torus(0.09f, 0.05f, V(-0.2f, 0.025f, 0f), paint, finish: finish)
                .Cylinder(0.035f, 0.06f, V(-0.075f, 0.025f, 0f), paint, euler: V(0f, 0f, 90f), finish: finish);
            if (bent)
                m.Box(V(0.15f, 0.05f, 0.05f), V(-0.03f, 0.025f, 0f), paint, finish: finish)
                    .Box(V(0.17f, 0.05f, 0.05f), V(0.1f, 0.025f, 0.04f), paint, euler: V(0f, -30f, 0f), finish: finish)
                    .Box(V(0.04f, 0.05f, 0.1f), V(0.17f, 0.025f, 0.12f), paint, euler: V(0f, -30f, 0f), finish: finish);
            else
                m.Box(V(0.3f, 0.05f, 0.05f), V(0.01f, 0.025f, 0f), paint, finish: finish)
                    .Box(V(0.04f, 0.05f, 0.11f), V(0.13f, 0.025f, 0.06f), paint, finish: finish)
                    .Box(V(0.04f, 0.05f, 0.08f), V(0.06f, 0.025f, 0.05f), paint, finish: finish);
            return m;
        });
        p.Touch(p.root, 0.05f);
        p.prop.barAngles = new Vector3(-70f, 0f, 35f);
        return p.Done();
    }

    /// <summary>A key bent out of shape, dull iron.</summary>
    public static Prop BentKey() => KeyShape("BentKey", Toy.Grey, Finish.Metal, bent: true);

    /// <summary>The bent key out of the coals, glowing orange.</summary>
    public static Prop HotKey() => KeyShape("HotKey", Toy.Flame, Finish.Glow, bent: true);

    /// <summary>The key forged straight again, bright steel.</summary>
    public static Prop ForgedKey() => KeyShape("ForgedKey", Toy.Chrome, Finish.Metal, bent: false);

    /// <summary>A coil of rubber hose with brass ends, lying flat.</summary>
    public static Prop HoseCoil()
    {
        var p = new PropMaker("HoseCoil");
        p.Show("HoseCoil", () => new ModelBuilder()
            .Torus(0.22f, 0.05f, V(0f, 0.05f, 0f), Toy.Rubber)
            .Torus(0.17f, 0.05f, V(0f, 0.13f, 0f), Toy.Rubber)
            .Torus(0.22f, 0.05f, V(0f, 0.21f, 0f), Toy.Rubber)
            .Cylinder(0.06f, 0.12f, V(0.27f, 0.22f, -0.05f), Toy.Brass, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Cylinder(0.06f, 0.12f, V(-0.27f, 0.06f, 0.05f), Toy.Brass, euler: V(90f, 0f, 0f), finish: Finish.Metal));
        p.Touch(p.root, 0.04f);
        p.prop.barAngles = new Vector3(-50f, 20f, 0f);
        return p.Done();
    }
}
