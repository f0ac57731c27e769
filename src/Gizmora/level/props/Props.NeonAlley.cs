namespace Gizmora;

/// <summary>The neon city alley: a toy claw machine with its toy robot, a vent fan, a drawer crate, a fuse box and a bolted door.</summary>
public static partial class Props
{
    private static readonly Color AlleyNeonPink = Palette.Hex("#FF3FA4"), AlleyNeonCyan = Palette.Hex("#2FE6FF"), AlleyNeonViolet = Palette.Hex("#7B3FFF");
    private static readonly Color AlleyAsphalt = Palette.Hex("#2B2D38"), AlleyBrick = Palette.Hex("#6B3A4A");

    /// <summary>Inside the claw machine, from its floor to its crane's mount and from the mount to the crane's turn.</summary>
    public const float AlleyClawFloorY = 0.9f, AlleyClawMountHeight = 3.55f, AlleyClawPivotZ = 1.3f;

    /// <summary>Where the claw holds its robot, in the hand's space (y down): the claw is drawn round it.</summary>
    private static Vector3 AlleyClawGrip => Level50.ClawMachineView.RobotInHand;
    /// <summary>The sleeve up from the hand, the claw's head and the fingers' pins under it down from it, and the pins out from the claw's middle.</summary>
    private const float AlleyClawSleeve = 1.08f, AlleyClawHeadTop = 0.18f, AlleyClawPivotY = 0.3f, AlleyClawPivotRadius = 0.06f, AlleyClawHandLift = 0.041f;

    /// <summary>
    /// A bright toy claw machine 3 m wide facing -z, its play floor at "Floor" (0.9 up) and the robot's looped path
    /// "RobotPath" (its children) on it. The crane "Crane" hangs at the back of the roof, its local z down; its arms
    /// "Arm1" and "Arm2" telescope along its y, and the last carries "HandMount" (z up), with the "Rope" and the
    /// "Hand" (y down) and its three "Claw" fingers, each turning about z (negative opens). On the front panel the
    /// remote "Remote" turns about z, the joystick "Stick" and the grab "Button" sit in mounts "StickMount" and
    /// "ButtonMount" whose y runs down; the prize tray "Tray" is outside the glass at the front left.
    /// </summary>
    public static Prop AlleyClawMachine()
    {
        var p = new PropMaker("AlleyClawMachine");
        // Deep enough behind the crane's turn that neither end of its arms, nor the hand hanging from one, reaches the
        // back panel as it swings round; its front stays where the controls and the tray are.
        const float w = 3f, d = 3.3f, zc = 0.45f, top = AlleyClawFloorY + AlleyClawMountHeight + 0.35f;
        p.Show(Toy.Key("AlleyClawCabinet"), () =>
        {
            var m = new ModelBuilder()
                .Box(V(w, AlleyClawFloorY, d), V(0f, AlleyClawFloorY / 2, zc), AlleyNeonPink, bevel: 0.05f, finish: Finish.Gloss)
                .Box(V(w - 0.1f, 0.02f, d - 0.1f), V(0f, AlleyClawFloorY + 0.01f, zc), AlleyNeonViolet, bevel: 0f)
                .Box(V(w + 0.1f, 0.5f, d + 0.1f), V(0f, top + 0.25f, zc), AlleyNeonPink, bevel: 0.05f, finish: Finish.Gloss)
                .Box(V(w * 0.7f, 0.3f, 0.05f), V(0f, top + 0.25f, zc - d / 2 - 0.06f), AlleyNeonCyan, bevel: 0.02f, finish: Finish.Glow)
                // The control desk stands on the ground: the stick's long rod sinks into it.
                .Box(V(1f, AlleyClawFloorY + 0.22f, 0.6f), V(0.6f, (AlleyClawFloorY + 0.22f) / 2, -1.65f), AlleyNeonViolet, bevel: 0.03f, finish: Finish.Gloss)
                .Box(V(0.9f, 0.5f, 0.7f), V(-0.9f, 0.25f, -1.55f), AlleyNeonCyan, bevel: 0.04f, finish: Finish.Gloss)
                .Box(V(0.8f, 0.04f, 0.6f), V(-0.9f, 0.5f, -1.55f), Toy.Ink, bevel: 0f);
            foreach (var x in new[] { -w / 2 + 0.05f, w / 2 - 0.05f })
            foreach (var z in new[] { zc - d / 2 + 0.05f, zc + d / 2 - 0.05f })
                m.Box(V(0.1f, top - AlleyClawFloorY, 0.1f), V(x, (top + AlleyClawFloorY) / 2, z), Toy.Chrome, bevel: 0.02f, finish: Finish.Metal);
            m.Box(V(w - 0.1f, top - AlleyClawFloorY, 0.04f), V(0f, (top + AlleyClawFloorY) / 2, zc + d / 2 - 0.05f), AlleyNeonViolet, bevel: 0f);
            // The rod the crane's drum turns under, from the roof down to the drum's top.
            float drumTop = AlleyClawFloorY + AlleyClawMountHeight + 0.15f;
            m.Cylinder(0.06f, top - drumTop, V(0f, (top + drumTop) / 2, AlleyClawPivotZ), Toy.Chrome, finish: Finish.Metal);
            return m;
        });
        p.Point("Floor", V(0f, AlleyClawFloorY, 0f));
        p.Point("Tray", V(-0.9f, 0.55f, -1.55f));
        var path = p.Point("RobotPath", V(0f, AlleyClawFloorY + 0.02f, AlleyClawPivotZ - 1.6f));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            p.Point("Waypoint" + i, V(MathF.Cos(a) * 0.35f, 0f, MathF.Sin(a) * 0.25f), path);
        }
        var remote = p.Pivot("Remote", V(-0.3f, 0.6f, zc - d / 2 - 0.04f));
        p.Show(Toy.Key("AlleyClawRemote"), () => new ModelBuilder()
            .Box(V(0.5f, 0.2f, 0.06f), Vector3.Zero, Toy.Yellow, bevel: 0.03f, finish: Finish.Gloss)
            .Sphere(0.04f, V(0.15f, 0f, -0.04f), Toy.LampRed, finish: Finish.Glow), remote);
        // The mounts' y runs down, as the stick's and the button's heights are counted.
        var stickMount = p.Part("StickMount", V(0.3f, AlleyClawFloorY + 0.22f, -1.65f), euler: V(0f, 0f, 180f));
        var stick = p.Pivot("Stick", V(0f, 0.092f, 0f), stickMount);
        p.Show(Toy.Key("AlleyClawStick"), () => new ModelBuilder()
            // Long enough to stay in the desk when the stick rises half a metre out of it.
            .Cylinder(0.025f, 0.86f, V(0f, 0.07f, 0f), Toy.Chrome, finish: Finish.Metal)
            .Sphere(0.11f, V(0f, -0.38f, 0f), Toy.LampRed, finish: Finish.Gloss), stick);
        p.Touch(stick, V(0f, -0.3f, 0f), V(0.5f, 0.5f, 0.5f));
        var buttonMount = p.Part("ButtonMount", V(0.85f, AlleyClawFloorY + 0.26f - 0.698f, -1.65f), euler: V(0f, 0f, 180f));
        var button = p.Pivot("Button", V(0f, -0.698f, 0f), buttonMount);
        p.Show(Toy.Key("AlleyClawButton"), () => new ModelBuilder()
            .Cylinder(0.16f, 0.1f, V(0f, 0f, 0f), Toy.LampGreen, finish: Finish.Gloss), button);
        p.Touch(button, V(0f, -0.04f, 0f), V(0.5f, 0.2f, 0.5f));
        var crane = p.Pivot("Crane", V(0f, AlleyClawFloorY + AlleyClawMountHeight, AlleyClawPivotZ), euler: V(90f, 0f, 0f));
        p.Show(Toy.Key("AlleyClawCraneHead"), () => new ModelBuilder()
            .Cylinder(0.22f, 0.3f, Vector3.Zero, Toy.Yellow, euler: V(90f, 0f, 0f), finish: Finish.Gloss), crane);
        var arm1 = p.Pivot("Arm1", V(0f, 0.3f, 0f), crane);
        p.Show(Toy.Key("AlleyClawArm1"), () => new ModelBuilder()
            .Box(V(0.16f, 1.1f, 0.12f), V(0f, -0.4f, 0f), Toy.Yellow, bevel: 0.02f, finish: Finish.Gloss), arm1);
        var arm2 = p.Pivot("Arm2", Vector3.Zero, arm1);
        p.Show(Toy.Key("AlleyClawArm2"), () => new ModelBuilder()
            .Box(V(0.11f, 1.1f, 0.09f), V(0f, -0.45f, 0f), Toy.Chrome, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.24f, 0.2f, 0.2f), V(0f, 0f, 0.05f), Toy.Yellow, bevel: 0.03f, finish: Finish.Gloss), arm2);
        // A hair above the arm, so that the dropped hand holds the grabbed robot on the play floor rather than in it.
        var mount = p.Part("HandMount", V(0f, 0f, -AlleyClawHandLift), arm2, euler: V(180f, 0f, 0f));
        // The rope comes out of the arm's end. It is paid out faster than the hand drops, so its end runs ahead down
        // into the hand's sleeve, never past the hand: between 4 cm and a metre up the sleeve all the way down and up.
        var rope = p.Pivot("Rope", V(0f, 0f, -0.19f), mount);
        p.Show(Toy.Key("AlleyClawRope"), () => new ModelBuilder()
            .Cylinder(0.02f, 6.75f, V(0f, 0f, -3.375f), Toy.Ink, euler: V(90f, 0f, 0f)), rope);
        // The grabbed robot is held at a point off the hand's own middle: the hand stands aside by as much, so that the
        // claw drawn round that point hangs straight under the rope.
        var hand = p.Pivot("Hand", V(-AlleyClawGrip.X, -AlleyClawGrip.Z, -1.26f), mount, euler: V(-90f, 0f, 0f));
        var grip = AlleyClawGrip with { Y = 0f };
        p.Show(Toy.Key("AlleyClawHand"), () =>
        {
            // The rope's sleeve, as dark as the rope, open at its top and a metre long, down to a small head just over
            // the held robot's head; the fingers are pinned under it.
            var m = new ModelBuilder()
                .Lathe(new[] { P(0f, 0f), P(0.024f, 0f), P(0.024f, -AlleyClawSleeve), P(0.03f, -AlleyClawSleeve), P(0.03f, AlleyClawHeadTop) }, grip, Toy.Ink)
                .Sphere(0.06f, grip + V(0f, AlleyClawHeadTop, 0f), Toy.Yellow, finish: Finish.Gloss)
                .Cylinder(0.13f, AlleyClawPivotY - 0.03f - AlleyClawHeadTop, grip + V(0f, (AlleyClawHeadTop + AlleyClawPivotY - 0.03f) / 2, 0f), Toy.Chrome, finish: Finish.Metal);
            for (int i = 0; i < 3; i++)
            {
                float r = i * 120f * MathF.PI / 180f;
                var radial = V(MathF.Cos(r), 0f, MathF.Sin(r));
                var across = V(-MathF.Sin(r), 0f, MathF.Cos(r));
                foreach (var side in new[] { -1f, 1f })
                    m.Box(V(0.04f, 0.04f, 0.015f), grip + radial * AlleyClawPivotRadius + across * side * 0.035f + V(0f, AlleyClawPivotY - 0.02f, 0f),
                        Toy.Yellow, bevel: 0f, euler: V(0f, -i * 120f, 0f));
            }
            return m;
        }, hand);
        for (int i = 0; i < 3; i++)
        {
            float a = i * 120f;
            float r = a * MathF.PI / 180f;
            var claw = p.Pivot("Claw" + i, grip + V(MathF.Cos(r) * AlleyClawPivotRadius, AlleyClawPivotY, MathF.Sin(r) * AlleyClawPivotRadius), hand, euler: V(0f, -a, 0f));
            // Out and down from its pin, then hooked in: shut, the hooks stand round the held robot's head, the claw's
            // squeeze presses them onto its bevelled top edge and a miss's snap leaves them apart; open, the whole
            // finger lifts clear over the head the robot is drawn in under.
            p.Show(Toy.Key("AlleyClawFinger"), () => new ModelBuilder()
                .Cylinder(0.02f, 0.05f, Vector3.Zero, Toy.Chrome, euler: V(90f, 0f, 0f), finish: Finish.Metal)
                .Box(V(0.16f, 0.045f, 0.05f), V(0.065f, 0.025f, 0f), Toy.Chrome, bevel: 0.01f, euler: V(0f, 0f, 21f), finish: Finish.Metal)
                .Box(V(0.045f, 0.085f, 0.05f), V(0.12f, 0.08f, 0f), Toy.Chrome, bevel: 0.01f, euler: V(0f, 0f, 18.4f), finish: Finish.Metal), claw);
        }
        return p.Done(footprint: new Vector2(w + 0.4f, d + 0.8f));
    }

    /// <summary>
    /// A little wind-up toy robot on two wheels, its origin on the floor, driving along +z: its "Body", "Head" and
    /// arms "ArmL" and "ArmR" are separate pieces; its wheels "WheelL" and "WheelR" turn about z; a bolt fits inside at "BoltBed".
    /// </summary>
    public static Prop AlleyToyRobot()
    {
        var p = new PropMaker("AlleyToyRobot");
        var body = p.Pivot("Body", V(0f, 0.3f, 0f));
        p.Show(Toy.Key("AlleyToyBody"), () => new ModelBuilder()
            .Box(V(0.36f, 0.32f, 0.28f), Vector3.Zero, Toy.Sky, bevel: 0.05f, finish: Finish.Gloss)
            .Box(V(0.16f, 0.1f, 0.02f), V(0f, 0.03f, 0.145f), Toy.Yellow, bevel: 0.01f, finish: Finish.Glow), body);
        var head = p.Pivot("Head", V(0f, 0.58f, 0f));
        // A flat top with nothing on it: the claw's open fingers pass just over it as the robot is drawn in under them.
        p.Show(Toy.Key("AlleyToyHead"), () => new ModelBuilder()
            .Box(V(0.26f, 0.2f, 0.22f), Vector3.Zero, Toy.White, bevel: 0.05f, finish: Finish.Gloss)
            .Sphere(0.035f, V(-0.06f, 0.02f, 0.11f), Toy.LampRed, finish: Finish.Glow)
            .Sphere(0.035f, V(0.06f, 0.02f, 0.11f), Toy.LampRed, finish: Finish.Glow), head);
        foreach (var (name, x) in new[] { ("ArmL", -0.23f), ("ArmR", 0.23f) })
        {
            var arm = p.Pivot(name, V(x, 0.33f, 0f));
            p.Show(Toy.Key("AlleyToyArm"), () => new ModelBuilder()
                .Box(V(0.07f, 0.24f, 0.08f), V(0f, -0.05f, 0f), Toy.Orange, bevel: 0.02f, finish: Finish.Gloss), arm);
        }
        foreach (var (name, x) in new[] { ("WheelL", -0.2f), ("WheelR", 0.2f) })
        {
            var wheel = p.Pivot(name, V(x, 0.1f, 0f), body.parent, euler: V(0f, 90f, 0f));
            p.Show(Toy.Key("AlleyToyWheel"), () => new ModelBuilder()
                .Cylinder(0.1f, 0.06f, Vector3.Zero, Toy.Ink, euler: V(90f, 0f, 0f))
                .Box(V(0.14f, 0.03f, 0.07f), Vector3.Zero, Toy.Yellow, bevel: 0f), wheel);
        }
        p.Point("BoltBed", V(0f, 0.3f, 0f));
        return p.Done(footprint: new Vector2(0.5f, 0.4f));
    }

    /// <summary>
    /// A rooftop vent fan lying in its square housing, 0.5 high: its "Blades" turn about y; a steel bar "Blocker"
    /// jams them through the housing's side and pulls out along -x.
    /// </summary>
    public static Prop AlleyVentFan()
    {
        var p = new PropMaker("AlleyVentFan");
        const float s = 1.4f, h = 0.5f;
        p.Show(Toy.Key("AlleyVentHousing"), () =>
        {
            var m = new ModelBuilder();
            foreach (var (x, z, sx, sz) in new[] { (0f, -s / 2, s, 0.08f), (0f, s / 2, s, 0.08f), (s / 2, 0f, 0.08f, s) })
                m.Box(V(sx, h, sz), V(x, h / 2, z), Toy.Steel, bevel: 0.02f, finish: Finish.Metal);
            // The side the blocker is pulled out through has a notch for it and its handle, open at the top.
            const float notchLow = 0.2f, notchFrom = 0f, notchTo = 0.2f;
            m.Box(V(0.08f, notchLow, s), V(-s / 2, notchLow / 2, 0f), Toy.Steel, bevel: 0.02f, finish: Finish.Metal);
            foreach (var (from, to) in new[] { (-s / 2, notchFrom), (notchTo, s / 2) })
                m.Box(V(0.08f, h - notchLow, to - from), V(-s / 2, (h + notchLow) / 2, (from + to) / 2), Toy.Steel, bevel: 0.02f, finish: Finish.Metal);
            m.Box(V(s, 0.04f, s), V(0f, 0.02f, 0f), Toy.Iron, bevel: 0f, finish: Finish.Metal)
             .Cylinder(0.08f, 0.3f, V(0f, 0.15f, 0f), Toy.Iron, finish: Finish.Metal);
            return m;
        });
        var blades = p.Pivot("Blades", V(0f, 0.32f, 0f));
        p.Show(Toy.Key("AlleyVentBlades"), () =>
        {
            var m = new ModelBuilder().Cylinder(0.1f, 0.08f, Vector3.Zero, AlleyNeonCyan, finish: Finish.Gloss);
            for (int i = 0; i < 5; i++) m.Box(V(0.56f, 0.02f, 0.18f), V(0f, 0f, 0f), Toy.Chrome, bevel: 0.01f, euler: V(12f, i * 72f, 0f), finish: Finish.Metal);
            return m;
        }, blades);
        var blocker = p.Pivot("Blocker", V(0.1f, 0.38f, 0.1f));
        // Across the blades just over them and a hand's width past them, so that pulled out it has left the blades
        // behind before it drops.
        p.Show(Toy.Key("AlleyVentBlocker"), () => new ModelBuilder()
            .Box(V(0.86f, 0.06f, 0.06f), V(-0.17f, 0f, 0f), Toy.Rust, bevel: 0.01f, finish: Finish.Metal)
            .Box(V(0.08f, 0.16f, 0.16f), V(-0.62f, 0f, 0f), Toy.LampRed, bevel: 0.02f), blocker);
        p.Touch(blocker, V(-0.4f, 0f, 0f), V(0.6f, 0.18f, 0.2f));
        return p.Done(footprint: new Vector2(s + 0.2f, s + 0.2f));
    }

    /// <summary>
    /// A street crate with a hinged lid "Lid" (about its y, which runs along the back edge; negative turns open it),
    /// a puzzle slot inside at "Inside", and a drawer "Drawer" in its front whose opened place is "DrawerOut" (its x
    /// runs into the crate); the drawer holds things at "DrawerBed".
    /// </summary>
    public static Prop AlleyDrawerCrate()
    {
        var p = new PropMaker("AlleyDrawerCrate");
        const float w = 1.2f, h = 0.9f, d = 0.9f;
        p.Show(Toy.Key("AlleyCrateBox"), () => new ModelBuilder()
            .Box(V(w, 0.06f, d), V(0f, 0.03f, 0f), Toy.Wood, bevel: 0.01f)
            .Box(V(0.06f, h, d), V(-w / 2 + 0.03f, h / 2, 0f), Toy.Wood, bevel: 0.01f)
            .Box(V(0.06f, h, d), V(w / 2 - 0.03f, h / 2, 0f), Toy.Wood, bevel: 0.01f)
            .Box(V(w, h, 0.06f), V(0f, h / 2, d / 2 - 0.03f), Toy.Wood, bevel: 0.01f)
            .Box(V(w, h - 0.3f, 0.06f), V(0f, 0.3f + (h - 0.3f) / 2, -d / 2 + 0.03f), Toy.Wood, bevel: 0.01f)
            .Box(V(w, 0.04f, d), V(0f, 0.3f, 0f), Toy.Wood, bevel: 0f)
            .Box(V(w + 0.02f, 0.06f, 0.06f), V(0f, 0.6f, -d / 2 + 0.01f), AlleyNeonPink, bevel: 0.01f));
        var lid = p.Pivot("Lid", V(0f, h, d / 2), euler: V(0f, 0f, 90f));
        p.Show(Toy.Key("AlleyCrateLid"), () => new ModelBuilder()
            .Box(V(0.05f, w + 0.02f, d + 0.02f), V(0.025f, 0f, -d / 2), Toy.Wood, bevel: 0.01f), lid);
        p.Point("Inside", V(0f, 0.32f, 0f));
        var drawer = p.Pivot("Drawer", V(0f, 0.03f, 0f));
        p.Show(Toy.Key("AlleyCrateDrawer"), () => new ModelBuilder()
            .Box(V(w - 0.14f, 0.04f, d - 0.1f), V(0f, 0.02f, 0f), Toy.Wood, bevel: 0f)
            .Box(V(w - 0.14f, 0.24f, 0.05f), V(0f, 0.13f, -d / 2 + 0.03f), Toy.Wood, bevel: 0.01f)
            .Box(V(w - 0.14f, 0.16f, 0.04f), V(0f, 0.1f, d / 2 - 0.08f), Toy.Wood, bevel: 0f)
            .Box(V(0.2f, 0.05f, 0.05f), V(0f, 0.15f, -d / 2 - 0.01f), Toy.Chrome, bevel: 0.01f, finish: Finish.Metal), drawer);
        p.Point("DrawerOut", V(0f, 0.03f, -0.55f), euler: V(0f, -90f, 0f));
        p.Point("DrawerBed", V(0f, 0.06f, 0f), drawer);
        return p.Done(footprint: new Vector2(w + 0.2f, d + 0.2f));
    }

    /// <summary>
    /// A fuse box on a post, facing -z: its door "Door" hinged on its left edge turns about y (negative opens); the
    /// fuse seats at "FuseSeat" inside; a row of lamps "Lamps" (a material of its own) and two glows "Glow0" and
    /// "Glow1" on its top.
    /// </summary>
    public static Prop AlleyFuseBox()
    {
        var p = new PropMaker("AlleyFuseBox");
        p.Show(Toy.Key("AlleyFuseBoxBody"), () => new ModelBuilder()
            .Box(V(0.12f, 1f, 0.12f), V(0f, 0.5f, 0.1f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Box(V(0.7f, 0.8f, 0.3f), V(0f, 1.4f, 0f), Toy.Grey, bevel: 0.03f, finish: Finish.Metal)
            .Box(V(0.6f, 0.7f, 0.02f), V(0f, 1.4f, -0.14f), Toy.Ink, bevel: 0f)
            .Box(V(0.3f, 0.1f, 0.1f), V(0f, 1.4f, -0.1f), Toy.Iron, bevel: 0.01f));
        var door = p.Pivot("Door", V(-0.35f, 1.4f, -0.16f));
        p.Show(Toy.Key("AlleyFuseBoxDoor"), () => new ModelBuilder()
            .Box(V(0.7f, 0.8f, 0.04f), V(0.35f, 0f, 0f), Toy.Yellow, bevel: 0.02f, finish: Finish.Gloss)
            .Box(V(0.05f, 0.14f, 0.04f), V(0.62f, 0f, -0.03f), Toy.Ink, bevel: 0.01f), door);
        p.Touch(door, V(0.35f, 0f, 0f), V(0.7f, 0.8f, 0.08f));
        p.Point("FuseSeat", V(0f, 1.4f, -0.14f));
        var lamps = new Material(Shader.Standard) { color = Toy.LampAmber, name = "AlleyFuseLamps" };
        lamps.SetColor("_EmissionColor", Toy.LampAmber);
        p.Surface("Lamps", "AlleyFuseLamps", () => new ModelBuilder()
            .Sphere(0.07f, V(-0.2f, 0f, 0f), Color.white).Sphere(0.07f, V(0.2f, 0f, 0f), Color.white), V(0f, 1.86f, 0f), lamps);
        for (int i = 0; i < 2; i++)
            p.Surface("Glow" + i, "AlleyFuseGlow", () => new ModelBuilder().Sphere(0.11f, Vector3.Zero, Color.white),
                V(i == 0 ? -0.2f : 0.2f, 1.86f, 0f), PropMaker.Glowing(Toy.LampAmber with { a = 0.4f }));
        return p.Done(footprint: new Vector2(0.8f, 0.5f));
    }

    /// <summary>
    /// A steel door in a brick wall, facing -z: two wings "WingL" and "WingR" slide apart to "WingLOpen" and
    /// "WingROpen" (those points' z runs along the wall); a bolt plate by the door has holes "BoltHole0" and
    /// "BoltHole1" (their y into the wall); lamps "Lamp0", "Lamp1" and glows "LampGlow0", "LampGlow1" over the
    /// door; "Doorway" in the opening. The plate's middle stands <paramref name="plateX"/> along the wall from the door's.
    /// </summary>
    public static Prop AlleyBoltDoor(float plateX = 1.9f)
    {
        var p = new PropMaker("AlleyBoltDoor");
        const float dw = 2.4f, dh = 3f, ww = 7f, wh = 4.2f;
        p.Show(Toy.Key("AlleyBoltDoorWall"), () => new ModelBuilder()
            .Box(V((ww - dw) / 2, wh, 0.4f), V(-(ww + dw) / 4, wh / 2, 0.2f), AlleyBrick, bevel: 0.02f)
            .Box(V((ww - dw) / 2, wh, 0.4f), V((ww + dw) / 4, wh / 2, 0.2f), AlleyBrick, bevel: 0.02f)
            .Box(V(dw, wh - dh, 0.4f), V(0f, dh + (wh - dh) / 2, 0.2f), AlleyBrick, bevel: 0.02f)
            .Box(V(dw, dh, 0.05f), V(0f, dh / 2, 0.42f), Toy.Ink, bevel: 0f)
            .Box(V(0.8f, 0.5f, 0.06f), V(plateX, 1.5f, -0.03f), Toy.Steel, bevel: 0.02f, finish: Finish.Metal)
            // The bolt plate's threaded holes.
            .Cylinder(0.045f, 0.01f, V(plateX - 0.18f, 1.5f, -0.062f), Toy.Ink, euler: V(90f, 0f, 0f))
            .Cylinder(0.045f, 0.01f, V(plateX + 0.18f, 1.5f, -0.062f), Toy.Ink, euler: V(90f, 0f, 0f)));
        foreach (var (name, x) in new[] { ("WingL", -dw / 4), ("WingR", dw / 4) })
        {
            var wing = p.Pivot(name, V(x, dh / 2, 0.15f));
            p.Show(Toy.Key("AlleyBoltDoorWing"), () => new ModelBuilder()
                .Box(V(dw / 2, dh, 0.1f), Vector3.Zero, Toy.Steel, bevel: 0.02f, finish: Finish.Metal)
                .Box(V(0.05f, dh - 0.3f, 0.02f), V(0f, 0f, -0.06f), AlleyNeonCyan, bevel: 0f, finish: Finish.Glow), wing);
            p.Point(name + "Open", V(x + (x < 0 ? -dw / 2 : dw / 2), dh / 2, 0.3f), euler: V(0f, 90f, 0f));
        }
        for (int i = 0; i < 2; i++)
        {
            p.Point("BoltHole" + i, V(plateX + (i == 0 ? -0.18f : 0.18f), 1.5f, -0.06f), euler: V(90f, 0f, 0f));
            var lamp = new Material(Shader.Standard) { color = Toy.LampGreen, name = "AlleyDoorLamp" };
            lamp.SetColor("_EmissionColor", Toy.LampGreen);
            p.Surface("Lamp" + i, "AlleyDoorLamp", () => new ModelBuilder().Sphere(0.1f, Vector3.Zero, Color.white),
                V(i == 0 ? -0.5f : 0.5f, dh + 0.3f, -0.05f), lamp);
            var glow = new Material(Shader.Standard) { color = Toy.LampGreen with { a = 0.5f }, name = "AlleyDoorGlow" };
            glow.SetColor("_EmissionColor", Toy.LampGreen);
            p.Surface("LampGlow" + i, "AlleyDoorGlow", () => new ModelBuilder().Cylinder(0.16f, 0.02f, Vector3.Zero, Color.white, euler: V(90f, 0f, 0f)),
                V(i == 0 ? -0.5f : 0.5f, dh + 0.3f, -0.01f), glow);
        }
        p.Point("Doorway", V(0f, 0.2f, 0.2f));
        return p.Done(footprint: new Vector2(ww, 0.6f));
    }
}
