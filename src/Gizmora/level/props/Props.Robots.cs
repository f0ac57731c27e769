/*
 * Builds three jointed toy machines from code: two robots and an industrial arm. Each method opens
 * a PropMaker, shows the fixed body on the root, then adds named pivots, hangs models, glowing
 * surfaces and points on them, and returns what Done gives. A pivot has to be made before the
 * parts that take it as parent, and those parts are then measured from the pivot, not from the
 * ground. Nothing here moves a joint, so the name strings are what other code has to find them by.
 * Both robots have their faces towards -z.
 */
namespace Gizmora;

/// <summary>The robots a level meets (the player's own robot is drawn by the HUD and the map): a patrol bot and a giant.</summary>
public static partial class Props
{
    /// <summary>
    /// A small patrol robot on tracks, about the player's robot's height: its "Head" turns about y and carries one
    /// big "Eye" with a material of its own.
    /// </summary>
    public static Prop PatrolBot(Color? color = null, Color? eye = null)
    {
        // A chosen colour cannot be the default value of a struct parameter, so null stands for it
        // and is resolved here.
        var paint = color ?? Toy.Sky;
        var p = new PropMaker("PatrolBot");
        // The key carries paint because the builder draws with it; the other colours are fixed and
        // stay out. The same rule holds for each key below.
        p.Show(Toy.Key("PatrolBotBody", paint), () =>
        {
            var m = new ModelBuilder()
                .Box(V(1.1f, 0.34f, 0.3f), V(0f, 0.17f, -0.38f), Toy.Rubber, bevel: 0.12f)
                .Box(V(1.1f, 0.34f, 0.3f), V(0f, 0.17f, 0.38f), Toy.Rubber, bevel: 0.12f)
                .Box(V(0.8f, 0.2f, 0.6f), V(0f, 0.32f, 0f), Toy.Iron, bevel: 0.05f, finish: Finish.Metal)
                .Box(V(0.95f, 0.8f, 0.8f), V(0f, 0.82f, 0f), paint, bevel: 0.14f, finish: Finish.Gloss)
                .Box(V(0.5f, 0.3f, 0.04f), V(0f, 0.85f, -0.41f), Toy.Ink, bevel: 0.02f)
                .Box(V(0.12f, 0.08f, 0.03f), V(-0.12f, 0.85f, -0.43f), Toy.LampGreen, bevel: 0.01f, finish: Finish.Glow, keep: true)
                .Box(V(0.12f, 0.08f, 0.03f), V(0.12f, 0.85f, -0.43f), Toy.LampAmber, bevel: 0.01f, finish: Finish.Glow, keep: true);
            // Six wheel discs. The tracks' outer sides lie at z 0.38 + 0.15 = 0.53, so a disc 0.04
            // thick centred at 0.54 sinks in by 0.01 and stands out by 0.03.
            foreach (float x in new[] { -0.35f, 0f, 0.35f })
                foreach (float z in new[] { -0.54f, 0.54f })
                    m.Cylinder(0.12f, 0.04f, V(x, 0.17f, z), Toy.Steel, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            // Here z is a sign that mirrors the arm: for 1 it starts at z 0.44, just outside the
            // body's side at 0.4, and ends in a hand at 0.62.
            foreach (float z in new[] { -1f, 1f })
                m.Tube(new[] { V(0f, 1f, z * 0.44f), V(0f, 0.72f, z * 0.62f), V(-0.15f, 0.56f, z * 0.62f) }, 0.06f, Toy.Steel, corner: 0.1f, finish: Finish.Metal)
                    .Sphere(0.1f, V(-0.18f, 0.54f, z * 0.62f), Toy.Ink);
            return m;
        });
        // The body's top is at 0.82 + 0.4 = 1.22, so the head turns right on it.
        var head = p.Pivot("Head", V(0f, 1.22f, 0f));
        // The lathe's points are radius and height; the last has radius 0, which closes the dome.
        // The neck reaches from -0.02 to 0.1, into both body and dome, so no gap shows.
        p.Show(Toy.Key("PatrolBotHead", paint), () => new ModelBuilder()
            .Cylinder(0.12f, 0.12f, V(0f, 0.04f, 0f), Toy.Iron, finish: Finish.Metal)
            .Lathe(new[] { P(0.42f, 0.08f), P(0.44f, 0.3f), P(0.36f, 0.5f), P(0.18f, 0.6f), P(0f, 0.62f) }, Vector3.Zero, paint, finish: Finish.Gloss)
            .Cylinder(0.02f, 0.3f, V(0.15f, 0.72f, 0f), Toy.Iron, finish: Finish.Metal)
            .Sphere(0.06f, V(0.15f, 0.88f, 0f), Toy.LampRed, finish: Finish.Glow, keep: true), head);
        // The mesh is plain white and the eye's colour comes in with the material, so the key
        // needs no colour.
        p.Surface("Eye", "PatrolBotEye", () => new ModelBuilder()
                .Cylinder(0.17f, 0.06f, Vector3.Zero, Color.white, bevel: 0.02f, euler: V(90f, 0f, 0f), finish: Finish.Glow),
            V(0f, 0.32f, -0.42f), PropMaker.Glowing(eye ?? Toy.Screen), head);
        p.Touch(p.root, 0.02f);
        return p.Done();
    }

    /// <summary>
    /// A giant toy robot, four times the player's robot. Its "Head" (on the neck) has two eyes "Eye0" and "Eye1"
    /// (materials of their own), two covers "Cover0" and "Cover1" that slide apart along x over the point
    /// "BulbSocket", a jaw "Mouth" hinged about x with the "MouthLever" inside; the shoulder armour "SidePiece0" and
    /// "SidePiece1" can fall away, and a cassette goes into the chest at "CassetteSlot".
    /// </summary>
    public static Prop GiantRobot(Color? color = null, Color? trim = null)
    {
        var paint = color ?? Toy.Purple;
        var edge = trim ?? Toy.Yellow;
        var p = new PropMaker("GiantRobot");
        p.Show(Toy.Key("GiantRobotBody", paint, edge), () =>
        {
            var m = new ModelBuilder();
            // The foot runs from z -0.75 to 0.55 round a leg at z 0, so the toes point to the
            // front.
            foreach (float x in new[] { -0.75f, 0.75f })
            {
                m.Box(V(0.9f, 0.4f, 1.3f), V(x, 0.2f, -0.1f), Toy.Ink, bevel: 0.12f)
                    .Box(V(0.6f, 1.9f, 0.6f), V(x, 1.35f, 0f), Toy.Steel, bevel: 0.12f, finish: Finish.Metal)
                    .Cylinder(0.4f, 0.5f, V(x, 1.4f, 0f), edge, bevel: 0.08f, euler: V(0f, 0f, 90f), finish: Finish.Gloss);
            }
            // The parts stack by their half heights: legs end at 2.3, hips span 2.2 to 2.7, the
            // chest 2.7 to 4.7 and the neck 4.65 to 5.05. Changing one height means moving all
            // that stands above it.
            m.Box(V(2.2f, 0.5f, 1.1f), V(0f, 2.45f, 0f), Toy.Iron, bevel: 0.12f, finish: Finish.Metal)
                .Box(V(2.8f, 2.0f, 1.6f), V(0f, 3.7f, 0f), paint, bevel: 0.22f, finish: Finish.Gloss)
                .Box(V(1.3f, 0.9f, 0.1f), V(0f, 3.8f, -0.82f), Toy.Ink, bevel: 0.05f)
                .Box(V(0.6f, 0.12f, 0.06f), V(0f, 3.55f, -0.88f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
                .Box(V(0.28f, 0.2f, 0.06f), V(-0.4f, 4.05f, -0.88f), Toy.LampGreen, bevel: 0.03f, finish: Finish.Glow, keep: true)
                .Box(V(0.28f, 0.2f, 0.06f), V(0.4f, 4.05f, -0.88f), Toy.LampAmber, bevel: 0.03f, finish: Finish.Glow, keep: true)
                .Cylinder(0.32f, 0.4f, V(0f, 4.85f, 0f), Toy.Iron, finish: Finish.Metal);
            // The arms belong to the body model, so they stay when the shoulder armour comes off.
            // Their inner sides at 1.5 leave a gap of 0.1 to the chest, which the armour spans.
            foreach (float x in new[] { -1f, 1f })
                m.Box(V(0.5f, 1.7f, 0.55f), V(x * 1.75f, 3.3f, 0f), Toy.Steel, bevel: 0.14f, finish: Finish.Metal)
                    .Box(V(0.7f, 0.5f, 0.7f), V(x * 1.75f, 2.25f, 0f), edge, bevel: 0.16f, finish: Finish.Gloss);
            return m;
        });
        p.Point("CassetteSlot", V(0f, 3.55f, -0.9f));
        // On the front of the right shin, under the knee.
        p.Point("Compartment", V(0.75f, 0.8f, -0.3f));
        for (int i = 0; i < 2; i++)
        {
            // Index 0 is the -x side and 1 the +x side, as for the eyes and covers below.
            float x = i == 0 ? -1.75f : 1.75f;
            var side = p.Pivot("SidePiece" + i, V(x, 4.35f, 0f));
            // The model is centred on its pivot and holds nothing that depends on the side, so
            // both sides use one key.
            p.Show(Toy.Key("GiantShoulder", edge), () => new ModelBuilder()
                .Box(V(0.95f, 0.7f, 1.0f), Vector3.Zero, edge, bevel: 0.2f, finish: Finish.Gloss)
                .Box(V(0.5f, 0.12f, 1.02f), V(0f, 0.2f, 0f), Toy.Ink, bevel: 0.04f), side);
        }
        // Heights under this pivot start at 5: "BulbSocket" at 1.5 is 6.5 above the ground.
        var head = p.Pivot("Head", V(0f, 5.0f, 0f));
        p.Show(Toy.Key("GiantHead", paint, edge), () => new ModelBuilder()
            .Cylinder(0.36f, 0.3f, V(0f, 0.15f, 0f), Toy.Steel, finish: Finish.Metal)
            .Box(V(1.9f, 1.2f, 1.4f), V(0f, 0.85f, 0f), paint, bevel: 0.22f, finish: Finish.Gloss)
            .Box(V(1.5f, 0.5f, 0.12f), V(0f, 1.0f, -0.72f), Toy.Ink, bevel: 0.06f)
            .Box(V(0.9f, 0.08f, 1.0f), V(0f, 1.47f, 0f), Toy.Ink, bevel: 0.02f)
            .Cylinder(0.06f, 0.6f, V(0.7f, 1.75f, 0f), Toy.Iron, finish: Finish.Metal)
            .Sphere(0.14f, V(0.7f, 2.1f, 0f), edge, finish: Finish.Gloss)
            .Cylinder(0.3f, 0.2f, V(-1.02f, 0.85f, 0f), edge, euler: V(0f, 0f, 90f), finish: Finish.Gloss)
            .Cylinder(0.3f, 0.2f, V(1.02f, 0.85f, 0f), edge, euler: V(0f, 0f, 90f), finish: Finish.Gloss), head);
        for (int i = 0; i < 2; i++)
            p.Surface("Eye" + i, "GiantEye", () => new ModelBuilder()
                    .Cylinder(0.2f, 0.08f, Vector3.Zero, Color.white, bevel: 0.03f, euler: V(90f, 0f, 0f), finish: Finish.Glow),
                V(i == 0 ? -0.4f : 0.4f, 1.0f, -0.8f), PropMaker.Glowing(Toy.LampRed), head);
        p.Point("BulbSocket", V(0f, 1.5f, 0f), head);
        // A bulb is shown coming down onto the socket from here.
        p.Point("BulbAbove", V(0f, 1.63f, 0f), head);
        p.Point("MouthInside", V(0f, 0.2f, -0.95f), head);
        // The machine behind the mouth waits down in the neck and rises to the lip.
        p.Point("MachineDown", V(0f, -0.44f, -0.78f), head);
        // Only y differs from "MachineDown", so the way between them is a straight rise of 0.64.
        p.Point("MachineUp", V(0f, 0.2f, -0.78f), head);
        for (int i = 0; i < 2; i++)
        {
            // Closed, the covers span -0.49 to 0.01 and -0.01 to 0.49, overlapping by 0.02 in the
            // middle. At their open points they leave 0.5 free over the socket.
            var cover = p.Pivot("Cover" + i, V(i == 0 ? -0.24f : 0.24f, 1.5f, 0f), head);
            // A child of the head and not of the cover, so the target stays put while the cover
            // slides to it.
            p.Point("Cover" + i + "Open", V(i == 0 ? -0.5f : 0.5f, 1.5f, 0f), head);
            p.Show(Toy.Key("GiantCover", edge), () => new ModelBuilder()
                .Box(V(0.5f, 0.1f, 1.06f), Vector3.Zero, edge, bevel: 0.03f, finish: Finish.Gloss), cover);
        }
        // The hinge sits far back and the jaw reaches 1.125 in front of it, so a small turn opens
        // it wide: 20 degrees moves the front edge by about 0.38.
        var mouth = p.Pivot("Mouth", V(0f, 0.45f, 0.3f), head);
        p.Show(Toy.Key("GiantJaw", paint), () => new ModelBuilder()
            .Box(V(1.5f, 0.3f, 1.25f), V(0f, -0.1f, -0.5f), Palette.Shade(paint, -0.15f), bevel: 0.1f, finish: Finish.Gloss)
            .Box(V(1.2f, 0.1f, 0.1f), V(0f, 0.08f, -1.06f), Toy.White, bevel: 0.03f), mouth);
        // Hung on the head, not on the jaw, so it keeps still when the mouth opens. Its origin is
        // at its foot.
        var lever = p.Pivot("MouthLever", V(0f, 0.55f, -0.3f), head);
        p.Show("GiantMouthLever", () => new ModelBuilder()
            .Box(V(0.2f, 0.08f, 0.2f), Vector3.Zero, Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Cylinder(0.025f, 0.3f, V(0f, 0.15f, 0f), Toy.Chrome, finish: Finish.Metal)
            .Sphere(0.06f, V(0f, 0.32f, 0f), Toy.Red, finish: Finish.Gloss, keep: true), lever);
        p.Touch(lever, 0.06f);
        // Only the lever and the head are given to Touch, while the patrol bot passes its whole
        // root.
        p.Touch(head, 0.02f);
        return p.Done();
    }

    /// <summary>
    /// An industrial robot arm on a turntable: "Turret" turns about y, "Shoulder" and "Elbow" about x, and the
    /// "Claw" at the end holds things at the point "Tip".
    /// </summary>
    public static Prop RoboticArm(Color? color = null)
    {
        var paint = color ?? Toy.Orange;
        var p = new PropMaker("RoboticArm");
        // On the root, so it does not turn with the turret.
        p.Show("ArmBase", () => new ModelBuilder()
            .Cylinder(0.55f, 0.25f, V(0f, 0.125f, 0f), Toy.Iron, finish: Finish.Metal)
            .Cylinder(0.58f, 0.05f, V(0f, 0.26f, 0f), Toy.Yellow, bevel: 0.01f, keep: true));
        var turret = p.Pivot("Turret", V(0f, 0.28f, 0f));
        p.Show(Toy.Key("ArmTurret", paint), () => new ModelBuilder()
            .Cylinder(0.42f, 0.3f, V(0f, 0.15f, 0f), paint, finish: Finish.Gloss)
            .Box(V(0.5f, 0.4f, 0.4f), V(0f, 0.45f, 0f), paint, bevel: 0.08f, finish: Finish.Gloss), turret);
        // From here each joint is the child of the one before, so turning one carries all that
        // follows.
        var shoulder = p.Pivot("Shoulder", V(0f, 0.55f, 0f), turret);
        // The beam is centred at half its length to start at the joint; its length of 1.4 is also
        // the elbow's offset, and the two must change together.
        p.Show(Toy.Key("ArmUpper", paint), () => new ModelBuilder()
            .Cylinder(0.2f, 0.6f, Vector3.Zero, Toy.Ink, euler: V(0f, 0f, 90f))
            .Box(V(0.3f, 1.4f, 0.3f), V(0f, 0.7f, 0f), paint, bevel: 0.08f, finish: Finish.Gloss), shoulder);
        // The resting bend tips the forearm towards -z: from the elbow at 2.23 it climbs 1.1 * cos
        // 70, about 0.38, to the claw.
        var elbow = p.Pivot("Elbow", V(0f, 1.4f, 0f), shoulder, V(-70f, 0f, 0f));
        p.Show(Toy.Key("ArmFore", paint), () => new ModelBuilder()
            .Cylinder(0.17f, 0.45f, Vector3.Zero, Toy.Ink, euler: V(0f, 0f, 90f))
            .Box(V(0.24f, 1.1f, 0.24f), V(0f, 0.55f, 0f), paint, bevel: 0.07f, finish: Finish.Gloss), elbow);
        // This bend adds to the elbow's, 110 degrees in all, so the claw points forward and
        // slightly down.
        var claw = p.Pivot("Claw", V(0f, 1.1f, 0f), elbow, V(-40f, 0f, 0f));
        p.Show("ArmClaw", () => new ModelBuilder()
            .Cylinder(0.14f, 0.12f, V(0f, 0.06f, 0f), Toy.Steel, finish: Finish.Metal)
            .Box(V(0.06f, 0.26f, 0.12f), V(-0.1f, 0.24f, 0f), Toy.Steel, bevel: 0.02f, euler: V(0f, 0f, 10f), finish: Finish.Metal)
            .Box(V(0.06f, 0.26f, 0.12f), V(0.1f, 0.24f, 0f), Toy.Steel, bevel: 0.02f, euler: V(0f, 0f, -10f), finish: Finish.Metal), claw);
        // Midway between the fingers, just short of their ends, and moving with every joint above
        // it.
        p.Point("Tip", V(0f, 0.3f, 0f), claw);
        return p.Done();
    }
}
