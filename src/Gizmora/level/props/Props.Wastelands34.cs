namespace Gizmora;

/// <summary>The wastelands yard: the popping robot and its holes, the rocket on its rail, the button case, the bird gear, the shuttered door and the suitcase.</summary>
public static partial class Props
{
    /// <summary>
    /// The cheeky robot, 1.1 m tall, origin at its feet: a barrel body with the head on the pivot "HoleRobotHead"
    /// (tilted about z by its animator), and "CableHook" on its chest.
    /// </summary>
    public static Prop HoleRobot34()
    {
        var p = new PropMaker("HoleRobot34");
        p.Show("HoleRobot34Body", () => new ModelBuilder()
            .Cylinder(0.32f, 0.7f, V(0f, 0.35f, 0f), Toy.Orange, bevel: 0.05f, finish: Finish.Gloss)
            .Box(V(0.36f, 0.22f, 0.04f), V(0f, 0.45f, -0.32f), Toy.ScreenDark, bevel: 0.02f)
            .Cylinder(0.08f, 0.5f, V(-0.38f, 0.45f, 0f), Toy.Iron, euler: V(0f, 0f, 20f), finish: Finish.Metal)
            .Cylinder(0.08f, 0.5f, V(0.38f, 0.45f, 0f), Toy.Iron, euler: V(0f, 0f, -20f), finish: Finish.Metal));
        var head = p.Pivot("HoleRobotHead", V(0f, 0.72f, 0f));
        p.Show("HoleRobot34Head", () => new ModelBuilder()
            .Box(V(0.5f, 0.34f, 0.42f), V(0f, 0.18f, 0f), Toy.Yellow, bevel: 0.06f, finish: Finish.Gloss)
            .Sphere(0.07f, V(-0.11f, 0.22f, -0.21f), Toy.White)
            .Sphere(0.07f, V(0.11f, 0.22f, -0.21f), Toy.White)
            .Sphere(0.035f, V(-0.11f, 0.22f, -0.27f), Toy.Ink)
            .Sphere(0.035f, V(0.11f, 0.22f, -0.27f), Toy.Ink)
            .Box(V(0.22f, 0.04f, 0.02f), V(0f, 0.08f, -0.21f), Toy.Ink)
            .Cylinder(0.015f, 0.2f, V(0f, 0.44f, 0f), Toy.Iron)
            .Sphere(0.04f, V(0f, 0.55f, 0f), Toy.LampRed), head);
        p.Point("CableHook", V(0f, 0.5f, -0.33f));
        // Pulled out of its hole it shows the legs it hides, and a dizzy face.
        var legs = p.Part("HoleRobotLegs", Vector3.Zero);
        p.Show("HoleRobot34Legs", () => new ModelBuilder()
            .Cylinder(0.07f, 0.4f, V(-0.14f, -0.18f, 0f), Toy.Iron, finish: Finish.Metal)
            .Cylinder(0.07f, 0.4f, V(0.14f, -0.18f, 0f), Toy.Iron, finish: Finish.Metal), legs);
        var mask = p.Part("HoleRobotDizzy", V(0f, 0.94f, -0.22f));
        p.Show("HoleRobot34Dizzy", () => new ModelBuilder()
            .Box(V(0.12f, 0.025f, 0.01f), V(-0.11f, 0f, 0f), Toy.Ink, euler: V(0f, 0f, 45f))
            .Box(V(0.12f, 0.025f, 0.01f), V(-0.11f, 0f, 0f), Toy.Ink, euler: V(0f, 0f, -45f))
            .Box(V(0.12f, 0.025f, 0.01f), V(0.11f, 0f, 0f), Toy.Ink, euler: V(0f, 0f, 45f))
            .Box(V(0.12f, 0.025f, 0.01f), V(0.11f, 0f, 0f), Toy.Ink, euler: V(0f, 0f, -45f)), mask);
        p.Point("SuitcaseHold", V(0.45f, 0.25f, -0.1f));
        p.Touch(p.Part("HoleRobotReach", V(0f, 0.55f, 0f)), Vector3.Zero, V(0.8f, 1.1f, 0.7f));
        return p.Done(shadow: false);
    }

    /// <summary>A hole in the ground 0.8 m across with its mound of dirt; a lid laid on it lands at "LidSeat".</summary>
    public static Prop RobotHole34()
    {
        var p = new PropMaker("RobotHole34");
        p.Show("RobotHole34", () => new ModelBuilder()
            .Torus(0.45f, 0.1f, V(0f, 0.05f, 0f), Palette.Shade(Toy.Bark, -0.1f))
            .Cylinder(0.42f, 0.02f, V(0f, 0.01f, 0f), Toy.Ink));
        p.Point("LidSeat", V(0f, 0.1f, 0f));
        p.Touch(p.Part("HoleReach", V(0f, 0.1f, 0f)), Vector3.Zero, V(1f, 0.25f, 1f));
        return p.Done(shadow: false);
    }

    /// <summary>A round iron lid with a grip, 0.9 m across, origin at its underside.</summary>
    public static Prop HoleLid34()
    {
        var p = new PropMaker("HoleLid34");
        p.Show("HoleLid34", () => new ModelBuilder()
            .Cylinder(0.46f, 0.06f, V(0f, 0.03f, 0f), Toy.Iron, bevel: 0.02f, finish: Finish.Metal)
            .Torus(0.3f, 0.015f, V(0f, 0.065f, 0f), Toy.Steel)
            .Box(V(0.3f, 0.05f, 0.06f), V(0f, 0.09f, 0f), Toy.Rust, bevel: 0.015f));
        p.Touch(p.root);
        return p.Done();
    }

    /// <summary>
    /// The rocket lying on its rail, nose to +x, 1.8 m long, origin under its middle: fins at the tail, the exhaust at
    /// "RocketExhaust" and the tow hinge "RocketHinge" under the tail.
    /// </summary>
    public static Prop YardRocket34()
    {
        var p = new PropMaker("YardRocket34");
        p.Show("YardRocket34", () =>
        {
            var m = new ModelBuilder()
                .Cylinder(0.26f, 1.3f, V(0f, 0.36f, 0f), Toy.White, euler: V(0f, 0f, 90f), finish: Finish.Gloss)
                .Cone(0.26f, 0.5f, V(0.9f, 0.36f, 0f), Toy.Red, euler: V(0f, 0f, 90f), finish: Finish.Gloss)
                .Cylinder(0.2f, 0.16f, V(-0.73f, 0.36f, 0f), Toy.Iron, euler: V(0f, 0f, 90f), finish: Finish.Metal)
                .Box(V(0.02f, 0.08f, 0.46f), V(0.2f, 0.36f, 0f), Toy.Red);
            for (int i = 0; i < 3; i++)
                m.Box(V(0.34f, 0.3f, 0.04f), V(-0.5f, 0.36f, 0f), Toy.Red, euler: V(60f + i * 120f, 0f, 0f));
            return m;
        });
        p.Point("RocketExhaust", V(-0.85f, 0.36f, 0f));
        p.Part("RocketHinge", V(-0.55f, 0.1f, 0f));
        p.Touch(p.root);
        return p.Done();
    }

    /// <summary>The launch rail: two rails 3.4 m long on sleepers, running along z; what the launch drops lands at "SuitcaseLanding", before it.</summary>
    public static Prop RocketRail34()
    {
        var p = new PropMaker("RocketRail34");
        p.Show("RocketRail34", () =>
        {
            var m = new ModelBuilder()
                .Box(V(0.05f, 0.06f, 3.4f), V(-0.18f, 0.09f, 0f), Toy.Steel, finish: Finish.Metal)
                .Box(V(0.05f, 0.06f, 3.4f), V(0.18f, 0.09f, 0f), Toy.Steel, finish: Finish.Metal);
            for (int i = 0; i < 6; i++) m.Box(V(0.6f, 0.06f, 0.14f), V(0f, 0.03f, -1.5f + i * 0.6f), Toy.WoodDark);
            return m;
        });
        p.Point("SuitcaseLanding", V(-1f, 0.012f, -1.3f));
        return p.Done();
    }

    /// <summary>
    /// The button case's pedestal, 1 m high: its cover "ButtonCaseCover" turns about y off the top; the case
    /// "ButtonCaseBox" rises from inside up to "CaseRaised", its lid "ButtonCaseLid" hinged about z at its side, and
    /// the red button "RocketButton34" sits in it, pressed down towards "ButtonDown".
    /// </summary>
    public static Prop ButtonCase34()
    {
        var p = new PropMaker("ButtonCase34");
        p.Show("ButtonCase34Base", () => new ModelBuilder()
            .Box(V(0.8f, 1f, 0.8f), V(0f, 0.5f, 0f), Toy.Navy, bevel: 0.04f, finish: Finish.Gloss)
            .Box(V(0.84f, 0.08f, 0.84f), V(0f, 0.04f, 0f), Toy.Iron)
            .Box(V(0.5f, 0.1f, 0.02f), V(0f, 0.7f, -0.41f), Toy.Yellow));
        // Pinned at its front left corner, it swings off to the left, clear of the case rising under it.
        var cover = p.Pivot("ButtonCaseCover", V(-0.4f, 1f, -0.4f));
        p.Show("ButtonCase34Cover", () => new ModelBuilder().Box(V(0.8f, 0.05f, 0.8f), V(0.4f, 0.025f, 0.4f), Toy.Iron, bevel: 0.015f, finish: Finish.Metal), cover);
        var box = p.Pivot("ButtonCaseBox", V(0f, 0.55f, 0f));
        p.Show("ButtonCase34Box", () => new ModelBuilder()
            .Box(V(0.5f, 0.4f, 0.5f), V(0f, 0.2f, 0f), Toy.Steel, bevel: 0.02f, finish: Finish.Metal)
            .Cylinder(0.12f, 0.04f, V(0f, 0.42f, 0f), Toy.Ink), box);
        var button = p.Pivot("RocketButton34", V(0f, 0.44f, 0f), box);
        p.Show("ButtonCase34Button", () => new ModelBuilder().Cylinder(0.1f, 0.08f, V(0f, 0.04f, 0f), Toy.LampRed, bevel: 0.02f, finish: Finish.Gloss), button);
        p.Touch(button, V(0f, 0.05f, 0f), V(0.3f, 0.15f, 0.3f));
        var lid = p.Pivot("ButtonCaseLid", V(0.25f, 0.4f, 0f), box);
        p.Show("ButtonCase34Lid", () => new ModelBuilder().Box(V(0.5f, 0.16f, 0.5f), V(-0.25f, 0.08f, 0f), Palette.Shade(Toy.Glass, -0.1f), bevel: 0.015f, finish: Finish.Gloss), lid);
        p.Touch(lid, V(-0.25f, 0.08f, 0f), V(0.52f, 0.2f, 0.52f));
        p.Point("CaseRaised", V(0f, 1f, 0f));
        return p.Done();
    }

    /// <summary>
    /// The rocking gear on its post, 2.4 m high, origin at the foot: the gear "BirdGearWheel" (radius 0.7) turns
    /// about z; the bird perches at "BirdPerch" on its rim, and its struck body lands on the bracket at "BirdKnocked".
    /// </summary>
    public static Prop BirdGear34()
    {
        var p = new PropMaker("BirdGear34");
        p.Show("BirdGear34Post", () => new ModelBuilder()
            .Box(V(0.3f, 1.7f, 0.3f), V(0f, 0.85f, 0.25f), Toy.Rust, bevel: 0.03f)
            .Box(V(0.9f, 0.12f, 0.7f), V(0f, 0.06f, 0.2f), Toy.Iron)
            .Cylinder(0.1f, 0.5f, V(0f, 1.6f, 0.1f), Toy.Steel, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Box(V(0.6f, 0.06f, 0.45f), V(-0.45f, 1f, 0.05f), Toy.Iron, bevel: 0.015f));
        var gear = p.Pivot("BirdGearWheel", V(0f, 1.6f, -0.1f));
        p.Show("BirdGear34Wheel", () =>
        {
            var m = new ModelBuilder().Cylinder(0.62f, 0.14f, Vector3.Zero, Toy.Brass, euler: V(90f, 0f, 0f), finish: Finish.Metal)
                .Cylinder(0.14f, 0.18f, Vector3.Zero, Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.PI / 6f;
                m.Box(V(0.16f, 0.16f, 0.14f), V(MathF.Sin(a) * 0.68f, MathF.Cos(a) * 0.68f, 0f), Toy.Brass, euler: V(0f, 0f, -i * 30f), finish: Finish.Metal);
            }
            return m;
        }, gear);
        p.Point("BirdPerch", V(0.05f, 2.36f, -0.1f));
        p.Point("GearStrike", V(0.5f, 2.1f, -0.15f));
        // The struck bird's body lands on the bracket under the gear.
        p.Point("BirdKnocked", V(-0.5f, 1.15f, 0.05f));
        return p.Done();
    }

    /// <summary>
    /// A small bird 0.4 m long, origin at its feet: "upperBody" with its head, the wings "BirdWingL"/"BirdWingR" and the tail "BirdTail".
    /// Its legs stand on the root, or with <paramref name="legsOnBody"/> hang from "upperBody", so they go where a loosed body goes.
    /// </summary>
    public static Prop GearBird34(bool legsOnBody = false)
    {
        var p = new PropMaker("GearBird34");
        var body = p.Part("upperBody", V(0f, 0.14f, 0f));
        // Legs on the body are built into its own model: a part shows one model.
        static ModelBuilder Legs(ModelBuilder m, float from) => m
            .Cylinder(0.01f, 0.06f, V(0f, from + 0.03f, -0.04f), Toy.Orange)
            .Cylinder(0.01f, 0.06f, V(0f, from + 0.03f, 0.04f), Toy.Orange);
        p.Show(legsOnBody ? "GearBird34BodyLegs" : "GearBird34Body", () =>
        {
            var m = new ModelBuilder()
                .Sphere(0.12f, Vector3.Zero, Toy.Sky, scale: V(1.3f, 1f, 1f))
                .Sphere(0.08f, V(0.12f, 0.1f, 0f), Toy.Sky)
                .Cone(0.03f, 0.07f, V(0.21f, 0.1f, 0f), Toy.Orange, euler: V(0f, 0f, -90f))
                .Sphere(0.018f, V(0.16f, 0.13f, -0.06f), Toy.Ink)
                .Sphere(0.018f, V(0.16f, 0.13f, 0.06f), Toy.Ink);
            return legsOnBody ? Legs(m, -body.localPosition.Y) : m;
        }, body);
        p.Touch(body, Vector3.Zero, V(0.4f, 0.35f, 0.3f));
        foreach (var (name, z) in new[] { ("BirdWingL", -0.11f), ("BirdWingR", 0.11f) })
        {
            var wing = p.Part(name, V(-0.02f, 0.16f, z));
            p.Show("GearBird34Wing", () => new ModelBuilder().Box(V(0.18f, 0.03f, 0.08f), Vector3.Zero, Palette.Shade(Toy.Sky, -0.2f), bevel: 0.01f), wing);
        }
        var tail = p.Part("BirdTail", V(-0.18f, 0.15f, 0f));
        p.Show("GearBird34Tail", () => new ModelBuilder().Box(V(0.14f, 0.02f, 0.08f), Vector3.Zero, Palette.Shade(Toy.Sky, -0.3f), euler: V(0f, 0f, 20f)), tail);
        if (!legsOnBody) p.Show("GearBird34Legs", () => Legs(new ModelBuilder(), 0f));
        return p.Done(shadow: false);
    }

    /// <summary>
    /// The double door in a wall 6 m wide, 4 m high: the wings "DoorWing34L"/"DoorWing34R" slide apart into the
    /// wall, onto "WingOpenL"/"WingOpenR", the metal shutter "MetalShutter34" before them rises to "ShutterUp"; the badge reader's slot is at
    /// "BadgeIn", the wings' windows "DoorWindow34L"/"DoorWindow34R"; the way out is at "Doorway".
    /// </summary>
    public static Prop ShutterDoor34()
    {
        var p = new PropMaker("ShutterDoor34");
        p.Show("ShutterDoor34Wall", () => new ModelBuilder()
            .Box(V(1.9f, 4f, 0.5f), V(-2.05f, 2f, 0f), Toy.Stone, bevel: 0.04f)
            .Box(V(1.9f, 4f, 0.5f), V(2.05f, 2f, 0f), Toy.Stone, bevel: 0.04f)
            .Box(V(2.2f, 1.2f, 0.5f), V(0f, 3.4f, 0f), Toy.Stone, bevel: 0.04f)
            .Box(V(2.2f, 2.8f, 0.05f), V(0f, 1.4f, 0.6f), Toy.Ink)
            .Box(V(0.3f, 0.45f, 0.08f), V(1.45f, 1.3f, -0.28f), Toy.Iron, bevel: 0.02f)
            .Box(V(0.16f, 0.02f, 0.02f), V(1.45f, 1.4f, -0.33f), Toy.Ink)
            .Sphere(0.03f, V(1.45f, 1.18f, -0.33f), Toy.LampGreen, finish: Finish.Glow));
        foreach (var (name, x) in new[] { ("DoorWing34L", -0.55f), ("DoorWing34R", 0.55f) })
        {
            var wing = p.Pivot(name, V(x, 0f, 0f));
            p.Show("ShutterDoor34Wing", () => new ModelBuilder().Box(V(1.08f, 2.8f, 0.12f), V(0f, 1.4f, 0f), Toy.Teal, bevel: 0.03f, finish: Finish.Gloss), wing);
            var window = p.Part(name.Replace("Wing", "Window"), V(0f, 2.1f, -0.07f), wing);
            p.Show("ShutterDoor34Window", () => new ModelBuilder().Box(V(0.5f, 0.4f, 0.02f), Vector3.Zero, Toy.Glass, finish: Finish.Gloss), window);
        }
        var shutter = p.Pivot("MetalShutter34", V(0f, 0f, -0.18f));
        p.Show("ShutterDoor34Shutter", () =>
        {
            var m = new ModelBuilder();
            for (int i = 0; i < 7; i++) m.Box(V(2.2f, 0.38f, 0.06f), V(0f, 0.2f + i * 0.4f, 0f), Toy.Steel, bevel: 0.02f, finish: Finish.Metal);
            return m;
        }, shutter);
        p.Point("ShutterUp", V(0f, 7.907f, -0.18f));
        p.Point("BadgeIn", V(1.45f, 1.3f, -0.33f));
        p.Point("Doorway", V(0f, 1.4f, 0.3f));
        p.Point("WingOpenL", V(-1.65f, 0f, 0f));
        p.Point("WingOpenR", V(1.65f, 0f, 0f));
        return p.Done();
    }

    /// <summary>A battered suitcase 0.6 m long, origin at its middle: its body spins on "SuitcaseSpin", its lid "SuitcaseLid" opens about y.</summary>
    public static Prop Suitcase34()
    {
        var p = new PropMaker("Suitcase34");
        var spin = p.Pivot("SuitcaseSpin", Vector3.Zero);
        p.Show("Suitcase34Body", () => new ModelBuilder()
            .Box(V(0.6f, 0.42f, 0.12f), V(0f, 0f, 0.06f), Toy.Leather, bevel: 0.03f)
            .Box(V(0.18f, 0.04f, 0.04f), V(0f, 0.24f, 0.06f), Toy.Ink), spin);
        // A thin lid: flipped open from under the case lying on it, it leaves the case standing hardly any higher.
        var lid = p.Pivot("SuitcaseLid", V(-0.3f, 0f, 0f), spin);
        p.Show("Suitcase34Lid", () => new ModelBuilder().Box(V(0.6f, 0.42f, 0.02f), V(0.3f, 0f, -0.01f), Palette.Shade(Toy.Leather, -0.15f), bevel: 0.008f), lid);
        p.Point("BadgeBed", V(0f, 0f, 0.13f), spin);
        return p.Done();
    }

    /// <summary>The guard's badge: a brass card 0.2 m wide with a clip.</summary>
    public static Prop Badge34()
    {
        var p = new PropMaker("Badge34");
        p.Show("Badge34", () => new ModelBuilder()
            .Box(V(0.2f, 0.02f, 0.14f), V(0f, 0.01f, 0f), Toy.Gold, bevel: 0.005f, finish: Finish.Metal)
            .Box(V(0.08f, 0.005f, 0.06f), V(-0.04f, 0.022f, 0f), Toy.Red)
            .Box(V(0.06f, 0.03f, 0.02f), V(0f, 0.02f, 0.07f), Toy.Steel));
        p.Touch(p.root);
        return p.Done();
    }

    /// <summary>A coiled tow cable with a hook at each end.</summary>
    public static Prop TowCable34()
    {
        var p = new PropMaker("TowCable34");
        p.Show("TowCable34", () => new ModelBuilder()
            .Torus(0.16f, 0.03f, V(0f, 0.03f, 0f), Toy.Rubber)
            .Torus(0.12f, 0.03f, V(0f, 0.08f, 0f), Toy.Rubber)
            .Torus(0.04f, 0.012f, V(0.22f, 0.05f, 0f), Toy.Steel, euler: V(90f, 0f, 0f), finish: Finish.Metal));
        p.Touch(p.root);
        return p.Done();
    }
}
