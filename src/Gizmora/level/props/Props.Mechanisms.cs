namespace Gizmora;

/// <summary>The mechanisms a player works: levers, valves, sockets and plugs, locks, gears, buttons, chains, pulleys, bridges and lifts.</summary>
public static partial class Props
{
    /// <summary>A yellow lift platform with hazard stripes on a long piston that reaches down out of sight.</summary>
    public static Prop LiftPlatform(float radius = 1.1f, float piston = 4.5f)
    {
        var p = new PropMaker("LiftPlatform");
        p.Show(Toy.Key("LiftPlatform", radius, piston), () =>
        {
            var m = new ModelBuilder()
                .Cylinder(radius, 0.2f, V(0f, -0.1f, 0f), Toy.Yellow, bevel: 0.05f, finish: Finish.Gloss)
                .Cylinder(radius * 0.35f, piston, V(0f, -piston / 2f - 0.2f, 0f), Toy.Chrome, finish: Finish.Metal)
                .Cylinder(radius * 0.5f, 0.3f, V(0f, -0.35f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal);
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.PI / 6f;
                m.Box(V(0.24f, 0.05f, 0.12f), V(MathF.Cos(a) * (radius - 0.08f), 0.005f, MathF.Sin(a) * (radius - 0.08f)), i % 2 == 0 ? Toy.Ink : Toy.Yellow,
                    bevel: 0.01f, euler: V(0f, -a * Mathx.Rad2Deg, 0f), keep: true);
            }
            return m;
        });
        return p.Done(shadow: false);
    }

    /// <summary>
    /// The mouth of a lift's shaft at the water's surface (the root): a dark well in a striped rim; a platform
    /// raised out of it stops <paramref name="rise"/> over the rim, at the point "Raised".
    /// </summary>
    public static Prop LiftWell(float radius = 1.4f, float rise = 1f)
    {
        var p = new PropMaker("LiftWell");
        p.Show(Toy.Key("LiftWell", radius), () =>
        {
            var m = new ModelBuilder()
                .Cylinder(radius + 0.15f, 0.08f, V(0f, 0f, 0f), Toy.Stone, bevel: 0.03f)
                .Cylinder(radius, 0.1f, V(0f, 0.01f, 0f), Toy.Ink, bevel: 0f);
            for (int i = 0; i < 16; i++)
            {
                float a = i * MathF.PI / 8f;
                m.Box(V(0.3f, 0.03f, 0.1f), V(MathF.Cos(a) * (radius + 0.08f), 0.045f, MathF.Sin(a) * (radius + 0.08f)), i % 2 == 0 ? Toy.Yellow : Toy.Ink,
                    bevel: 0f, euler: V(0f, -a * Mathx.Rad2Deg + 90f, 0f), keep: true);
            }
            return m;
        });
        p.Point("Raised", V(0f, rise, 0f));
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A battery box with its slot's mouth to +x: the "Slot" takes the battery, which lies in it at "BatteryIn" and
    /// is shown coming in from "BatteryOut".
    /// </summary>
    public static Prop SlotBox(Color? color = null)
    {
        var paint = color ?? Toy.Yellow;
        var p = new PropMaker("SlotBox");
        PropMaker.Piece(p.root, "Box", PrimitiveType.Cube, Vector3.Zero, V(0.28f, 0.5f, 0.46f), Palette.Material(paint));
        PropMaker.Piece(p.root, "Mouth", PrimitiveType.Cube, V(0.14f, 0f, 0f), V(0.02f, 0.34f, 0.3f), Palette.Material(Toy.Ink));
        PropMaker.Piece(p.root, "Bolt", PrimitiveType.Cube, V(0.15f, 0.2f, 0f), V(0.02f, 0.06f, 0.3f), Palette.Material(Toy.LampAmber));
        var slot = p.Part("Slot", V(0.12f, 0f, 0f));
        p.Touch(slot, Vector3.Zero, V(0.2f, 0.5f, 0.5f));
        p.Point("BatteryIn", Vector3.Zero);
        p.Point("BatteryOut", V(0.6f, 0f, 0f));
        return p.Done(shadow: false);
    }

    private const float KerbRail = 0.06f;

    /// <summary>
    /// A bridge deck <paramref name="length"/> long along +x from its origin, planks and rails in two halves "Half0"
    /// and "Half1" (each a pivot at its middle) that can break apart.
    /// </summary>
    public static Prop BridgeDeck(float length = 3.8f, Color? color = null)
    {
        var paint = color ?? Toy.Yellow;
        var p = new PropMaker("BridgeDeck");
        float half = length / 2f;
        for (int h = 0; h < 2; h++)
        {
            var piece = p.Pivot("Half" + h, V(half * (h + 0.5f), 0f, 0f));
            p.Show(Toy.Key("BridgeHalf", half, paint), () =>
            {
                var m = new ModelBuilder();
                int planks = Math.Max(2, (int)(half / 0.3f));
                for (int i = 0; i < planks; i++)
                    m.Box(V(half / planks - 0.03f, 0.08f, 1.2f), V(-half / 2f + (i + 0.5f) * half / planks, 0f, 0f), i % 2 == 0 ? Toy.Plank : Toy.Wood, bevel: 0.02f);
                // A low kerb rail, so the deck slides out of a slot hardly taller than itself and lies stowed inside.
                foreach (float z in new[] { -0.56f, 0.56f })
                {
                    m.Tube(new[] { V(-half / 2f, KerbRail, z), V(half / 2f, KerbRail, z) }, 0.035f, paint, finish: Finish.Gloss);
                    for (int i = 0; i <= 2; i++) m.Cylinder(0.03f, KerbRail, V(-half / 2f + i * half / 2f, KerbRail / 2f, z), paint, finish: Finish.Gloss);
                }
                m.Box(V(half, 0.06f, 0.1f), V(0f, -0.06f, -0.55f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal)
                    .Box(V(half, 0.06f, 0.1f), V(0f, -0.06f, 0.55f), Toy.Iron, bevel: 0.01f, finish: Finish.Metal);
                return m;
            }, piece);
            p.Touch(piece, 0f);
        }
        return p.Done(shadow: false);
    }

    /// <summary>Turns +y onto <paramref name="direction"/> (for parts laid along a path).</summary>
    private static Quaternion Along(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        float dot = Vector3.Dot(Vector3.UnitY, d);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d)), MathF.Acos(dot));
    }

    private static Matrix4x4 Place(Vector3 at, Quaternion rotation) => Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(at);

    /// <summary>A floor lever: a base with a slot and the "Handle" (its pivot at the base, turning about x) with a ball knob.</summary>
    public static Prop Lever(Color? knob = null, float length = 0.8f)
    {
        var paint = knob ?? Toy.Red;
        var p = new PropMaker("Lever");
        p.Show("LeverBase", () => new ModelBuilder()
            .Box(V(0.46f, 0.16f, 0.5f), V(0f, 0.08f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
            .Box(V(0.1f, 0.03f, 0.38f), V(0f, 0.165f, 0f), Toy.Ink, bevel: 0.01f)
            .Box(V(0.08f, 0.1f, 0.05f), V(0f, 0.2f, 0.2f), Toy.Green, bevel: 0.015f, keep: true)
            .Box(V(0.08f, 0.1f, 0.05f), V(0f, 0.2f, -0.2f), Toy.Red, bevel: 0.015f, keep: true));
        var handle = p.Pivot("Handle", V(0f, 0.14f, 0f));
        p.Show(Toy.Key("LeverHandle", paint, length), () => new ModelBuilder()
            .Cylinder(0.1f, 0.1f, V(0f, 0f, 0f), Toy.Steel, euler: V(0f, 0f, 90f), finish: Finish.Metal)
            .Cylinder(0.035f, length, V(0f, length / 2, 0f), Toy.Chrome, finish: Finish.Metal)
            .Sphere(0.1f, V(0f, length, 0f), paint, finish: Finish.Gloss), handle);
        p.Touch(handle, 0.05f);
        return p.Done();
    }

    /// <summary>A lever that slides in a slot along z: the "Knob" pivot runs from the slot's front (z -0.4) to its back (z 0.4).</summary>
    public static Prop SlideLever(Color? knob = null)
    {
        var paint = knob ?? Toy.Red;
        var p = new PropMaker("SlideLever");
        p.Show("SlideLeverTrack", () => new ModelBuilder()
            .Box(V(0.3f, 0.12f, 1.1f), V(0f, 0.06f, 0f), Toy.Iron, bevel: 0.04f, finish: Finish.Metal)
            .Box(V(0.08f, 0.03f, 0.9f), V(0f, 0.125f, 0f), Toy.Ink, bevel: 0.01f));
        var knobPivot = p.Pivot("Knob", V(0f, 0.12f, -0.4f));
        p.Show(Toy.Key("SlideLeverKnob", paint), () => new ModelBuilder()
            .Cylinder(0.03f, 0.4f, V(0f, 0.2f, 0f), Toy.Chrome, finish: Finish.Metal)
            .Sphere(0.09f, V(0f, 0.42f, 0f), paint, finish: Finish.Gloss), knobPivot);
        p.Touch(knobPivot, 0.06f);
        return p.Done();
    }

    /// <summary>A valve on a pipe coming out of the wall behind it (origin at the wall): the hand "Wheel" turns about z.</summary>
    public static Prop Valve(Color? color = null, float radius = 0.28f)
    {
        var paint = color ?? Toy.Red;
        var p = new PropMaker("Valve");
        p.Show("ValveBody", () => new ModelBuilder()
            .Cylinder(0.2f, 0.05f, V(0f, 0f, -0.02f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Cylinder(0.09f, 0.3f, V(0f, 0f, -0.17f), Toy.Steel, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Cylinder(0.13f, 0.08f, V(0f, 0f, -0.28f), Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal));
        var wheel = p.Pivot("Wheel", V(0f, 0f, -0.36f));
        p.Show(Toy.Key("ValveWheel", paint, radius), () =>
        {
            var m = new ModelBuilder()
                .Torus(radius, 0.07f, Vector3.Zero, paint, euler: V(90f, 0f, 0f), finish: Finish.Gloss)
                .Cylinder(0.07f, 0.08f, Vector3.Zero, Toy.Chrome, euler: V(90f, 0f, 0f), finish: Finish.Metal);
            for (int i = 0; i < 3; i++) m.Box(V(radius * 2f, 0.05f, 0.04f), Vector3.Zero, paint, bevel: 0.01f, euler: V(0f, 0f, i * 60f), finish: Finish.Gloss);
            return m;
        }, wheel);
        p.Touch(wheel, 0.04f);
        return p.Done(shadow: false);
    }

    /// <summary>A wall socket (origin at the wall): a plate with a round mouth; a plug sits at the point "Plug".</summary>
    public static Prop Socket(Color? color = null)
    {
        var paint = color ?? Toy.Cream;
        var p = new PropMaker("Socket");
        p.Show(Toy.Key("Socket", paint), () => new ModelBuilder()
            .Box(V(0.36f, 0.36f, 0.07f), V(0f, 0f, -0.035f), paint, bevel: 0.04f, finish: Finish.Gloss)
            .Cylinder(0.12f, 0.02f, V(0f, 0f, -0.075f), Toy.Ink, bevel: 0.005f, euler: V(90f, 0f, 0f))
            .Cylinder(0.025f, 0.02f, V(-0.05f, 0f, -0.085f), Toy.Grey, bevel: 0f, euler: V(90f, 0f, 0f), keep: true)
            .Cylinder(0.025f, 0.02f, V(0.05f, 0f, -0.085f), Toy.Grey, bevel: 0f, euler: V(90f, 0f, 0f), keep: true));
        p.Point("Plug", V(0f, 0f, -0.09f));
        p.Touch(p.root, 0.03f);
        return p.Done(shadow: false);
    }

    /// <summary>A chunky plug, its prongs towards +z; the cable leaves its back at the point "CableEnd".</summary>
    public static Prop Plug(Color? color = null)
    {
        var paint = color ?? Toy.Orange;
        var p = new PropMaker("Plug");
        p.Show(Toy.Key("Plug", paint), () => new ModelBuilder()
            .Box(V(0.2f, 0.2f, 0.22f), V(0f, 0f, 0f), paint, bevel: 0.05f, finish: Finish.Gloss)
            .Cylinder(0.06f, 0.1f, V(0f, 0f, -0.14f), Toy.Rubber, euler: V(90f, 0f, 0f))
            .Cylinder(0.022f, 0.12f, V(-0.05f, 0f, 0.16f), Toy.Chrome, bevel: 0.005f, euler: V(90f, 0f, 0f), finish: Finish.Metal, keep: true)
            .Cylinder(0.022f, 0.12f, V(0.05f, 0f, 0.16f), Toy.Chrome, bevel: 0.005f, euler: V(90f, 0f, 0f), finish: Finish.Metal, keep: true));
        p.Point("CableEnd", V(0f, 0f, -0.19f));
        p.Touch(p.root, 0.04f);
        return p.Done(shadow: false);
    }

    /// <summary>A padlock: a brass body with a keyhole at the point "Keyhole"; its "Shackle" slides up when it opens.</summary>
    public static Prop Padlock(Color? color = null)
    {
        var paint = color ?? Toy.Brass;
        var p = new PropMaker("Padlock");
        p.Show(Toy.Key("Padlock", paint), () => new ModelBuilder()
            .Box(V(0.36f, 0.3f, 0.16f), V(0f, 0.15f, 0f), paint, bevel: 0.06f, finish: Finish.Metal)
            .Cylinder(0.035f, 0.03f, V(0f, 0.17f, -0.08f), Toy.Ink, bevel: 0f, euler: V(90f, 0f, 0f), keep: true)
            .Box(V(0.025f, 0.07f, 0.03f), V(0f, 0.12f, -0.08f), Toy.Ink, bevel: 0.005f, keep: true));
        var shackle = p.Pivot("Shackle", V(0f, 0.28f, 0f));
        p.Show("PadlockShackle", () => new ModelBuilder()
            .Tube(new[] { V(-0.11f, 0f, 0f), V(-0.11f, 0.22f, 0f), V(0.11f, 0.22f, 0f), V(0.11f, 0f, 0f) }, 0.035f, Toy.Chrome, corner: 0.1f,
                finish: Finish.Metal), shackle);
        p.Point("Keyhole", V(0f, 0.15f, -0.1f));
        p.Touch(p.root, 0.04f);
        return p.Done();
    }

    /// <summary>
    /// A digit wheel of a combination lock (origin at its axle): the drum "Wheel" turns about x; a digit goes on
    /// the point "FrontFace" (towards the player) and another on "BackFace".
    /// </summary>
    public static Prop DigitWheel(Color? color = null, float radius = 0.18f, float width = 0.22f)
    {
        var paint = color ?? Toy.Cream;
        var p = new PropMaker("DigitWheel");
        var wheel = p.Pivot("Wheel", Vector3.Zero);
        p.Show(Toy.Key("DigitWheel", paint, radius, width), () => new ModelBuilder()
            .Cylinder(radius, width, Vector3.Zero, paint, bevel: 0.03f, euler: V(0f, 0f, 90f), finish: Finish.Gloss)
            .Cylinder(radius + 0.015f, 0.03f, V(-width / 2, 0f, 0f), Toy.Navy, bevel: 0.008f, euler: V(0f, 0f, 90f))
            .Cylinder(radius + 0.015f, 0.03f, V(width / 2, 0f, 0f), Toy.Navy, bevel: 0.008f, euler: V(0f, 0f, 90f)), wheel);
        p.Point("FrontFace", V(0f, 0f, -radius - 0.005f), wheel);
        p.Point("BackFace", V(0f, 0f, radius + 0.005f), wheel, V(180f, 0f, 0f));
        p.Touch(wheel, 0.02f);
        return p.Done(shadow: false);
    }

    /// <summary>A gear standing upright (origin at its centre): it turns about z on the pivot "Gear".</summary>
    public static Prop Gear(int teeth = 10, float radius = 0.4f, float thickness = 0.12f, Color? color = null)
    {
        var paint = color ?? Toy.Orange;
        var p = new PropMaker("Gear");
        var gear = p.Pivot("Gear", Vector3.Zero);
        p.Show(Toy.Key("Gear", teeth, radius, thickness, paint), () => new ModelBuilder()
            .Extrude(Shapes.Gear(teeth, radius * 0.8f, radius), thickness, Vector3.Zero, paint, bevel: thickness * 0.2f, finish: Finish.Gloss)
            .Cylinder(radius * 0.32f, thickness * 1.5f, Vector3.Zero, Palette.Shade(paint, -0.3f), euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Cylinder(radius * 0.12f, thickness * 1.8f, Vector3.Zero, Toy.Chrome, euler: V(90f, 0f, 0f), finish: Finish.Metal), gear);
        p.Touch(gear, 0.03f);
        p.prop.barAngles = new Vector3(-10f, 20f, 0f);
        return p.Done(shadow: false);
    }

    /// <summary>A push button on the wall (origin at the wall): its "Cap" presses in along z.</summary>
    public static Prop Button(Color? color = null)
    {
        var paint = color ?? Toy.Red;
        var p = new PropMaker("Button");
        p.Show("ButtonHousing", () => new ModelBuilder()
            .Box(V(0.34f, 0.34f, 0.1f), V(0f, 0f, -0.05f), Toy.Ink, bevel: 0.04f, finish: Finish.Gloss)
            .Torus(0.12f, 0.04f, V(0f, 0f, -0.1f), Toy.Yellow, euler: V(90f, 0f, 0f), keep: true));
        var cap = p.Pivot("Cap", V(0f, 0f, -0.1f));
        p.Show(Toy.Key("ButtonCap", paint), () => new ModelBuilder()
            .Lathe(new[] { P(0.1f, 0f), P(0.1f, 0.04f), P(0.07f, 0.08f), P(0f, 0.09f) }, Vector3.Zero, paint, euler: V(-90f, 0f, 0f), finish: Finish.Gloss), cap);
        p.Touch(cap, 0.04f);
        return p.Done(shadow: false);
    }

    /// <summary>A retractable bridge: a housing and the "Deck" (planks and rails, its pivot at the housing's mouth) that slides out along +x.</summary>
    public static Prop Bridge(float length = 4f, Color? color = null)
    {
        var paint = color ?? Toy.Yellow;
        var p = new PropMaker("Bridge");
        p.Show(Toy.Key("BridgeHousing", paint), () => new ModelBuilder()
            .Box(V(1.2f, 0.7f, 1.6f), V(-0.6f, 0.35f, 0f), Toy.Iron, bevel: 0.08f, finish: Finish.Metal)
            .Box(V(1.24f, 0.12f, 1.64f), V(-0.6f, 0.66f, 0f), paint, bevel: 0.04f, finish: Finish.Gloss));
        var deck = p.Pivot("Deck", V(0f, 0.5f, 0f));
        p.Show(Toy.Key("BridgeDeck", length, paint), () =>
        {
            var m = new ModelBuilder();
            int planks = Math.Max(2, (int)(length / 0.3f));
            for (int i = 0; i < planks; i++)
                m.Box(V(length / planks - 0.03f, 0.08f, 1.2f), V((i + 0.5f) * length / planks, 0f, 0f), i % 2 == 0 ? Toy.Plank : Toy.Wood, bevel: 0.02f);
            foreach (float z in new[] { -0.56f, 0.56f })
            {
                m.Tube(new[] { V(0f, 0.5f, z), V(length, 0.5f, z) }, 0.035f, paint, finish: Finish.Gloss);
                for (int i = 0; i <= 4; i++) m.Cylinder(0.03f, 0.5f, V(i * length / 4f, 0.25f, z), paint, finish: Finish.Gloss);
            }
            return m;
        }, deck);
        return p.Done();
    }

    /// <summary>A pulley on an A-frame: the "Wheel" turns about z; a rope hangs from it to a hook at the point "Hook".</summary>
    public static Prop Pulley(float height = 3f, float drop = 1.2f)
    {
        var p = new PropMaker("Pulley");
        p.Show(Toy.Key("PulleyFrame", height, drop), () => new ModelBuilder()
            .Box(V(0.16f, height + 0.2f, 0.16f), V(-0.7f, height / 2, 0f), Toy.WoodDark, bevel: 0.04f, euler: V(0f, 0f, -12f))
            .Box(V(0.16f, height + 0.2f, 0.16f), V(0.7f, height / 2, 0f), Toy.WoodDark, bevel: 0.04f, euler: V(0f, 0f, 12f))
            .Box(V(0.5f, 0.2f, 0.3f), V(0f, height, 0f), Toy.WoodDark, bevel: 0.05f)
            .Tube(new[] { V(0.22f, height - 0.1f, -0.2f), V(0.22f, height - drop, -0.2f) }, 0.025f, Toy.Cream)
            .Tube(new[] { V(0.22f, height - drop, -0.2f), V(0.22f, height - drop - 0.18f, -0.2f), V(0.1f, height - drop - 0.22f, -0.2f),
                V(0.04f, height - drop - 0.12f, -0.2f) }, 0.03f, Toy.Steel, corner: 0.06f, finish: Finish.Metal));
        var wheel = p.Pivot("Wheel", V(0f, height - 0.1f, -0.2f));
        p.Show("PulleyWheel", () => new ModelBuilder()
            .Lathe(new[] { P(0f, -0.06f), P(0.24f, -0.06f), P(0.2f, 0f), P(0.24f, 0.06f), P(0f, 0.06f) }, Vector3.Zero, Toy.Red, euler: V(90f, 0f, 0f),
                finish: Finish.Gloss), wheel);
        p.Point("Hook", V(0.07f, height - drop - 0.18f, -0.2f));
        return p.Done();
    }

    /// <summary>A hanging chain of <paramref name="links"/> links, its last link on the origin and its top at the point "Top".</summary>
    public static Prop Chain(int links = 8, Color? color = null)
    {
        var paint = color ?? Toy.Iron;
        var p = new PropMaker("Chain");
        p.Show(Toy.Key("Chain", links, paint), () =>
        {
            var m = new ModelBuilder();
            for (int i = 0; i < links; i++)
                m.Torus(0.07f, 0.035f, V(0f, 0.09f + 0.11f * i, 0f), paint, euler: V(90f, i % 2 == 0 ? 0f : 90f, 0f), finish: Finish.Metal);
            return m;
        });
        p.Point("Top", V(0f, 0.11f * links + 0.07f, 0f));
        return p.Done(shadow: false);
    }
}
