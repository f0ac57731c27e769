using System.Linq;

namespace Gizmora;

/// <summary>The wrecking yard: the padlocked fuse box, the robot ball's shaft, the ball itself, the winch and the flip-light panel.</summary>
public static partial class Props
{
    /// <summary>
    /// A grey fuse box 1 m wide and 1.3 m tall on two legs, origin at its feet, front towards -z: its "Door" swings
    /// about y on the left hinge; behind it the row of "Fuses", their "FuseGlow", and the "Console" at the bottom;
    /// "Hasp" is the lock's place on the door's right edge.
    /// </summary>
    public static Prop WreckFuseBox()
    {
        var p = new PropMaker("WreckFuseBox");
        p.Show("WreckFuseBoxBody", () => new ModelBuilder()
            .Box(V(0.08f, 0.6f, 0.08f), V(-0.4f, 0.3f, 0f), Toy.Iron)
            .Box(V(0.08f, 0.6f, 0.08f), V(0.4f, 0.3f, 0f), Toy.Iron)
            .Box(V(1f, 1.3f, 0.06f), V(0f, 1.25f, 0.42f), Toy.Grey, bevel: 0.03f)
            .Box(V(0.06f, 1.3f, 0.64f), V(-0.47f, 1.25f, 0.1f), Toy.Grey, bevel: 0.02f)
            .Box(V(0.06f, 1.3f, 0.64f), V(0.47f, 1.25f, 0.1f), Toy.Grey, bevel: 0.02f)
            .Box(V(1f, 0.06f, 0.64f), V(0f, 0.63f, 0.1f), Toy.Grey, bevel: 0.02f)
            .Box(V(1.08f, 0.08f, 0.72f), V(0f, 1.93f, 0.1f), Toy.Iron, bevel: 0.02f)
            .Box(V(0.5f, 0.06f, 0.04f), V(0f, 1.05f, 0.38f), Toy.Ink));
        var fuses = p.Part("Fuses", V(0f, 1.6f, 0.3f));
        p.Show("WreckFuseBoxFuses", () => new ModelBuilder()
            .Cylinder(0.05f, 0.22f, V(-0.24f, 0f, 0f), Toy.White, finish: Finish.Gloss)
            .Cylinder(0.05f, 0.22f, V(0f, 0f, 0f), Toy.White, finish: Finish.Gloss)
            .Cylinder(0.05f, 0.22f, V(0.24f, 0f, 0f), Toy.White, finish: Finish.Gloss), fuses);
        p.Part("FuseGlow", V(0f, 1.6f, 0.22f));
        p.Point("Console", V(0f, 0.68f, 0.12f));
        // Hung a hair before the box's front edges, so it swings out clear of them.
        var door = p.Pivot("Door", V(-0.5f, 1.25f, -0.23f));
        p.Show("WreckFuseBoxDoor", () => new ModelBuilder()
            .Box(V(1f, 1.28f, 0.04f), V(0.5f, 0f, -0.02f), Palette.Shade(Toy.Grey, 0.08f), bevel: 0.02f)
            .Box(V(0.5f, 0.14f, 0.01f), V(0.5f, 0.35f, -0.045f), Toy.Yellow)
            .Box(V(0.08f, 0.2f, 0.04f), V(0.93f, 0f, -0.06f), Toy.Iron), door);
        p.Point("Hasp", V(0.93f, 0f, -0.1f), door);
        p.Touch(door, 0.02f);
        return p.Done();
    }

    /// <summary>
    /// A square shaft in the ground, 1.6 m across and 1.2 m deep, origin at its rim's middle: two hatch leaves "ShaftDoorLeft" and
    /// "ShaftDoorRight" lie over the hole, two gears "ShaftGearLeft"/"ShaftGearRight" turn about z at its front.
    /// </summary>
    public static Prop WreckShaft()
    {
        var p = new PropMaker("WreckShaft");
        p.Show("WreckShaftRim", () => new ModelBuilder()
            .Box(V(1.9f, 0.12f, 0.15f), V(0f, 0.06f, -0.875f), Toy.Stone, bevel: 0.03f)
            .Box(V(1.9f, 0.12f, 0.15f), V(0f, 0.06f, 0.875f), Toy.Stone, bevel: 0.03f)
            .Box(V(0.15f, 0.12f, 1.6f), V(-0.875f, 0.06f, 0f), Toy.Stone, bevel: 0.03f)
            .Box(V(0.15f, 0.12f, 1.6f), V(0.875f, 0.06f, 0f), Toy.Stone, bevel: 0.03f)
            .Box(V(1.6f, 0.02f, 1.6f), V(0f, -1.2f, 0f), Toy.Ink));
        foreach (var (name, x) in new[] { ("ShaftDoorLeft", -0.4f), ("ShaftDoorRight", 0.4f) })
        {
            // On the rim's top, so it slides off over the rim and not through it.
            var leaf = p.Part(name, V(x, 0.15f, 0f));
            p.Show("WreckShaftLeaf", () => new ModelBuilder()
                .Box(V(0.8f, 0.06f, 1.6f), Vector3.Zero, Toy.Rust, bevel: 0.02f)
                .Box(V(0.7f, 0.02f, 0.1f), V(0f, 0.04f, -0.4f), Toy.Iron)
                .Box(V(0.7f, 0.02f, 0.1f), V(0f, 0.04f, 0.4f), Toy.Iron), leaf);
        }
        foreach (var (name, x) in new[] { ("ShaftGearLeft", -0.6f), ("ShaftGearRight", 0.6f) })
        {
            var gear = p.Pivot(name, V(x, 0.3f, -0.98f));
            p.Show("WreckShaftGear", () => new ModelBuilder()
                .Cylinder(0.22f, 0.08f, Vector3.Zero, Toy.Orange, bevel: 0.02f, euler: V(90f, 0f, 0f), finish: Finish.Metal)
                .Box(V(0.56f, 0.08f, 0.06f), Vector3.Zero, Toy.Orange)
                .Box(V(0.08f, 0.56f, 0.06f), Vector3.Zero, Toy.Orange)
                .Cylinder(0.05f, 0.12f, Vector3.Zero, Toy.Ink, euler: V(90f, 0f, 0f)), gear);
        }
        p.Point("Bottom", V(0f, -1.2f, 0f));
        return p.Done(shadow: false);
    }

    /// <summary>
    /// The robot ball, 1 m across, origin at its centre: a yellow shell with a face towards -z, its "RobotBallHook"
    /// ring on top and "HookEye" the ring's centre.
    /// </summary>
    public static Prop WreckRobotBall()
    {
        var p = new PropMaker("WreckRobotBall");
        p.Show("WreckRobotBallShell", () => new ModelBuilder()
            .Sphere(0.5f, Vector3.Zero, Toy.Yellow, finish: Finish.Gloss)
            .Torus(0.5f, 0.05f, Vector3.Zero, Toy.Iron, finish: Finish.Metal)
            .Box(V(0.46f, 0.2f, 0.06f), V(0f, 0.14f, -0.45f), Toy.ScreenDark, bevel: 0.03f)
            .Sphere(0.05f, V(-0.1f, 0.14f, -0.49f), Toy.LampGreen)
            .Sphere(0.05f, V(0.1f, 0.14f, -0.49f), Toy.LampGreen));
        var hook = p.Part("RobotBallHook", V(0f, 0.56f, 0f));
        p.Show("WreckRobotBallRing", () => new ModelBuilder()
            .Torus(0.1f, 0.03f, V(0f, 0.06f, 0f), Toy.Chrome, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Cylinder(0.06f, 0.06f, Vector3.Zero, Toy.Iron), hook);
        p.Point("HookEye", V(0f, 0.08f, 0f), hook);
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A winch on a steel A-frame 2.2 m tall, origin at its feet, front towards -z: the chain drum "WinchWheel" turns
    /// about its z; "WinchAxle" is where the crank handle goes, "WinchTop" the chain's way over the jib.
    /// </summary>
    public static Prop WreckWinch()
    {
        var p = new PropMaker("WreckWinch");
        p.Show("WreckWinchFrame", () => new ModelBuilder()
            .Box(V(0.12f, 2.3f, 0.12f), V(-0.45f, 1.1f, 0f), Toy.Blue, euler: V(0f, 0f, -10f), bevel: 0.02f)
            .Box(V(0.12f, 2.3f, 0.12f), V(0.45f, 1.1f, 0f), Toy.Blue, euler: V(0f, 0f, 10f), bevel: 0.02f)
            .Box(V(1.3f, 0.12f, 0.6f), V(0f, 0.06f, 0f), Toy.Iron, bevel: 0.02f)
            .Box(V(0.3f, 0.12f, 1.4f), V(0f, 2.2f, -0.5f), Toy.Blue, bevel: 0.02f)
            .Cylinder(0.08f, 0.3f, V(0f, 2.2f, -1.15f), Toy.Iron, euler: V(0f, 0f, 90f)));
        var wheel = p.Pivot("WinchWheel", V(0f, 1.1f, -0.05f));
        p.Show("WreckWinchWheel", () => new ModelBuilder()
            .Cylinder(0.5f, 0.1f, Vector3.Zero, Toy.Red, bevel: 0.02f, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Cylinder(0.22f, 0.3f, Vector3.Zero, Toy.Iron, euler: V(90f, 0f, 0f))
            .Box(V(0.9f, 0.08f, 0.12f), Vector3.Zero, Palette.Shade(Toy.Red, -0.15f))
            .Box(V(0.08f, 0.9f, 0.12f), Vector3.Zero, Palette.Shade(Toy.Red, -0.15f)), wheel);
        p.Point("WinchAxle", V(0f, 1.1f, -0.25f));
        p.Point("WinchTop", V(0f, 2.2f, -1.15f));
        return p.Done();
    }

    /// <summary>
    /// A steel panel of flip lights, 1.3 m wide and 0.9 m tall, origin at its foot, face towards -z: three by two
    /// light seats "Light0" to "Light5", left to right and top row first, each hung on pins between two rails.
    /// </summary>
    public static Prop WreckLightsPanel()
    {
        var p = new PropMaker("WreckLightsPanel");
        p.Show("WreckLightsPanel", () =>
        {
            var m = new ModelBuilder()
                .Box(V(1.3f, 0.9f, 0.08f), V(0f, 0.45f, 0f), Toy.Navy, bevel: 0.03f)
                .Box(V(1.2f, 0.8f, 0.02f), V(0f, 0.45f, -0.05f), Toy.Ink);
            // The lights stand off the face on their rails: a light turning over sweeps its whole radius either side.
            foreach (float y in new[] { LightRowTop + LightRail, (LightRowTop + LightRowBottom) / 2f, LightRowBottom - LightRail })
            {
                m.Box(V(1.14f, 0.025f, 0.025f), V(0f, y, LightSeatZ), Toy.Steel, bevel: 0.005f, finish: Finish.Metal);
                foreach (float x in new[] { -0.57f, 0.57f })
                    m.Box(V(0.025f, 0.025f, -LightSeatZ - 0.06f), V(x, y, (LightSeatZ - 0.06f) / 2f), Toy.Steel, bevel: 0.005f, finish: Finish.Metal);
            }
            for (int i = 0; i < 6; i++)
            {
                float x = (i % 3 - 1) * 0.38f, y = i < 3 ? LightRowTop : LightRowBottom;
                float rail = i < 3 ? LightRail : (LightRowTop - LightRowBottom) / 2f;
                float gap = rail - LightRadius - 0.0125f;
                m.Cylinder(0.01f, gap, V(x, y + LightRadius + gap / 2f, LightSeatZ), Toy.Steel, finish: Finish.Metal);
                gap = (i < 3 ? (LightRowTop - LightRowBottom) / 2f : LightRail) - LightRadius - 0.0125f;
                m.Cylinder(0.01f, gap, V(x, y - LightRadius - gap / 2f, LightSeatZ), Toy.Steel, finish: Finish.Metal);
            }
            return m;
        });
        for (int i = 0; i < 6; i++)
            p.Point("Light" + i, V((i % 3 - 1) * 0.38f, i < 3 ? LightRowTop : LightRowBottom, LightSeatZ));
        return p.Done(shadow: false);
    }

    /// <summary>The flip lights' rows and their seats' depth: clear of the panel's face by a light's radius.</summary>
    private const float LightRowTop = 0.66f, LightRowBottom = 0.24f, LightSeatZ = -0.23f, LightRadius = 0.15f, LightRail = 0.18f;

    /// <summary>One flip light, 0.3 m across: dark red on its front (-z), lit green on its back, shown once flipped.</summary>
    public static Prop WreckFlipLight()
    {
        var p = new PropMaker("WreckFlipLight");
        p.Show("WreckFlipLight", () => new ModelBuilder()
            .Cylinder(0.15f, 0.06f, Vector3.Zero, Toy.Iron, euler: V(90f, 0f, 0f), finish: Finish.Metal)
            .Cylinder(0.12f, 0.01f, V(0f, 0f, -0.032f), Palette.Shade(Toy.LampRed, -0.35f), euler: V(90f, 0f, 0f))
            .Cylinder(0.12f, 0.01f, V(0f, 0f, 0.032f), Toy.LampGreen, euler: V(90f, 0f, 0f), finish: Finish.Glow));
        return p.Done(shadow: false);
    }

    /// <summary>
    /// A stop sign on a post, origin at its foot: the "StopSign" plate at 1.8 m turns about its z, which runs up the
    /// post; its back shows the flip lights' pattern as dots.
    /// </summary>
    public static Prop WreckStopSign(bool[] pattern)
    {
        var p = new PropMaker("WreckStopSign");
        // The post ends under the plate, which turns on it: a plate hung before the post would swing through it.
        const float under = 1.8f - 0.31f;
        p.Show("WreckStopSignPost", () => new ModelBuilder().Cylinder(0.04f, under, V(0f, under / 2f, 0f), Toy.Steel, finish: Finish.Metal));
        // Its z stands up the post: a spin about it brings the back round to the player.
        var plate = p.Pivot("StopSign", V(0f, 1.8f, 0f), euler: V(-90f, 0f, 0f));
        p.Show("WreckStopSignPlate", () => new ModelBuilder()
            .Box(V(0.62f, 0.03f, 0.62f), Vector3.Zero, Toy.Red, bevel: 0.05f)
            .Box(V(0.44f, 0.01f, 0.1f), V(0f, 0.02f, 0f), Toy.White), plate);
        string key = "WreckStopSignDots" + string.Concat(pattern.Select(b => b ? '1' : '0'));
        p.Show(key, () =>
        {
            var m = new ModelBuilder();
            // Read from behind: the first light is on the plate's far left seen from the front.
            for (int i = 0; i < pattern.Length && i < 6; i++)
                m.Sphere(0.03f, V(-(i % 3 - 1) * 0.14f, -0.05f, i < 3 ? 0.08f : -0.08f), pattern[i] ? Toy.LampGreen : Toy.Ink);
            return m;
        }, p.Part("StopSignBack", Vector3.Zero, plate));
        p.Touch(plate, 0.03f);
        return p.Done();
    }

    /// <summary>The brick wall's doorway once broken: two stubs and a lintel 3.2 m wide, with rubble, origin at its foot.</summary>
    public static Prop WreckBrokenWall()
    {
        var p = new PropMaker("WreckBrokenWall");
        p.Show("WreckBrokenWall", () => new ModelBuilder()
            .Box(V(0.9f, 3f, 0.4f), V(-1.15f, 1.5f, 0f), Palette.Shade(Toy.Rust, 0.1f), bevel: 0.03f)
            .Box(V(0.9f, 3f, 0.4f), V(1.15f, 1.5f, 0f), Palette.Shade(Toy.Rust, 0.1f), bevel: 0.03f)
            .Box(V(3.2f, 0.6f, 0.4f), V(0f, 2.7f, 0f), Palette.Shade(Toy.Rust, 0.1f), bevel: 0.03f)
            .Box(V(0.4f, 0.2f, 0.3f), V(-0.5f, 0.1f, -0.4f), Toy.Rust, euler: V(0f, 25f, 0f))
            .Box(V(0.3f, 0.2f, 0.25f), V(0.4f, 0.1f, -0.6f), Toy.Rust, euler: V(0f, -40f, 0f)));
        p.Point("Doorway", V(0f, 1.2f, 0f));
        return p.Done();
    }
}
