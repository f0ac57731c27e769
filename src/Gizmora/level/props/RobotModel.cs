namespace Gizmora;

/// <summary>
/// The player's robot: a round orange body on two wheels, a white round head with a dark visor, glowing eyes, an
/// antenna with a bulb, stubby arms and a chest lamp. Built from rounded primitives, facing -z, standing on its
/// origin, about <see cref="Height"/> tall. Every moving part has a pivot of its own, named so that clips address it
/// by path (<see cref="Paths"/>); at rest every pivot has a zero position offset from its parent's joint, no turn
/// and unit scale, except the arms, which hang <see cref="ArmRestAngle"/> degrees out.
/// </summary>
public sealed class RobotModel
{
    public static readonly Color BodyColor = new(0.96f, 0.56f, 0.18f, 1f);
    public static readonly Color DarkColor = new(0.2f, 0.23f, 0.31f, 1f);
    public static readonly Color HeadColor = new(0.93f, 0.94f, 0.96f, 1f);
    public static readonly Color VisorColor = new(0.09f, 0.12f, 0.2f, 1f);
    public static readonly Color HandColor = new(0.72f, 0.75f, 0.8f, 1f);
    /// <summary>The eyes, antenna bulb and chest lamp.</summary>
    public static readonly Color LightColor = new(0.3f, 0.92f, 1f, 1f);

    public const float Height = 3.4f;
    public const float ArmRestAngle = 10f;

    /// <summary>Where the parts sit: the joints of the pivots in their parents' space.</summary>
    public static readonly Vector3 BodyJoint = new(0f, 0.55f, 0f);
    public static readonly Vector3 HeadJoint = new(0f, 1.24f, 0f);
    public static readonly Vector3 ShoulderL = new(-0.8f, 0.95f, 0f);
    public static readonly Vector3 ShoulderR = new(0.8f, 0.95f, 0f);
    public static readonly Vector3 EyeJointL = new(-0.23f, 0.64f, -0.6f);
    public static readonly Vector3 EyeJointR = new(0.23f, 0.64f, -0.6f);
    public static readonly Vector3 AntennaJoint = new(0f, 1.12f, 0f);

    /// <summary>Paths of the pivots below the model's root, as animation clips name them.</summary>
    public static class Paths
    {
        public const string Rig = "Rig";
        public const string Body = Rig + "/Body";
        public const string Head = Body + "/Head";
        public const string ArmL = Body + "/ArmL";
        public const string ArmR = Body + "/ArmR";
        public const string EyeL = Head + "/EyeL";
        public const string EyeR = Head + "/EyeR";
        public const string Antenna = Head + "/Antenna";

        /// <summary>The eye's three looks: its oval, happy arcs (^) and a squint (&gt; and &lt;).</summary>
        public const string Oval = "/Oval", Happy = "/Happy", Squint = "/Squint";
    }

    public readonly GameObject root, rig, body, head, eyeL, eyeR, antenna, antennaBulb, armL, armR, chestLamp;

    /// <summary>The glowing parts: both eyes, the antenna bulb and the chest lamp; each has a material of its own.</summary>
    public readonly MeshRenderer[] lights;

    private readonly int layer;
    private readonly Func<Color, Material> solid;

    private RobotModel(Transform parent, Vector3 localPosition, int layer, Func<Color, Material> solid)
    {
        this.layer = layer;
        this.solid = solid;
        root = Pivot(parent, "Robot", localPosition);
        rig = Pivot(root.transform, "Rig", Vector3.Zero);

        foreach (float x in new[] { -0.5f, 0.5f })
        {
            var wheel = Part(rig.transform, x < 0 ? "WheelL" : "WheelR", PrimitiveType.Cylinder, new Vector3(x, 0.32f, 0.05f), new Vector3(0.64f, 0.13f, 0.64f), DarkColor);
            wheel.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            var hub = Part(rig.transform, x < 0 ? "HubL" : "HubR", PrimitiveType.Cylinder, new Vector3(x * 1.28f, 0.32f, 0.05f), new Vector3(0.3f, 0.02f, 0.3f), BodyColor);
            hub.transform.localRotation = wheel.transform.localRotation;
        }
        Part(rig.transform, "Hips", PrimitiveType.Capsule, new Vector3(0f, 0.5f, 0.05f), new Vector3(0.9f, 0.14f, 0.55f), DarkColor);

        body = Pivot(rig.transform, "Body", BodyJoint);
        Part(body.transform, "Torso", PrimitiveType.Capsule, new Vector3(0f, 0.62f, 0f), new Vector3(1.5f, 0.62f, 1.1f), BodyColor);
        Disc(body.transform, "ChestPanel", new Vector3(0f, 0.62f, -0.56f), new Vector2(0.72f, 0.56f), 0.04f, DarkColor);
        var rim = Part(body.transform, "ChestLampRim", PrimitiveType.Torus, new Vector3(0f, 0.66f, -0.6f), new Vector3(0.32f, 0.5f, 0.32f), HandColor);
        rim.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        chestLamp = Light(body.transform, "ChestLamp", PrimitiveType.Sphere, new Vector3(0f, 0.66f, -0.6f), new Vector3(0.2f, 0.2f, 0.1f));

        armL = Arm("ArmL", ShoulderL, -1f);
        armR = Arm("ArmR", ShoulderR, 1f);

        head = Pivot(body.transform, "Head", HeadJoint);
        Part(head.transform, "Neck", PrimitiveType.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.34f, 0.08f, 0.34f), DarkColor);
        Part(head.transform, "Skull", PrimitiveType.Sphere, new Vector3(0f, 0.62f, 0f), new Vector3(1.3f, 1.1f, 1.1f), HeadColor);
        Part(head.transform, "Visor", PrimitiveType.Sphere, new Vector3(0f, 0.6f, -0.42f), new Vector3(1.02f, 0.68f, 0.44f), VisorColor);
        foreach (float x in new[] { -0.66f, 0.66f })
        {
            var ear = Part(head.transform, x < 0 ? "EarL" : "EarR", PrimitiveType.Cylinder, new Vector3(x, 0.62f, 0f), new Vector3(0.3f, 0.06f, 0.3f), BodyColor);
            ear.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        }
        eyeL = Eye("EyeL", EyeJointL, -1f);
        eyeR = Eye("EyeR", EyeJointR, 1f);

        antenna = Pivot(head.transform, "Antenna", AntennaJoint);
        Part(antenna.transform, "Stalk", PrimitiveType.Cylinder, new Vector3(0f, 0.16f, 0f), new Vector3(0.06f, 0.16f, 0.06f), DarkColor);
        antennaBulb = Light(antenna.transform, "AntennaBulb", PrimitiveType.Sphere, new Vector3(0f, 0.38f, 0f), new Vector3(0.22f, 0.22f, 0.22f));

        lights = new[] { Renderer(eyeL, Paths.Oval), Renderer(eyeR, Paths.Oval), antennaBulb.GetComponent<MeshRenderer>()!, chestLamp.GetComponent<MeshRenderer>()! };
        // The happy and squinting eyes glow with their eye, so a change of the lights reaches every look.
        foreach (var eye in new[] { eyeL, eyeR })
        {
            var glow = Renderer(eye, Paths.Oval).sharedMaterial;
            foreach (var look in new[] { Paths.Happy, Paths.Squint })
                foreach (var r in eye.transform.Find(look.TrimStart('/'))!.GetComponentsInChildren<MeshRenderer>(true)) r.sharedMaterial = glow;
        }
    }

    /// <summary>
    /// A robot under <paramref name="parent"/> standing at <paramref name="localPosition"/>, every part on
    /// <paramref name="layer"/>. Solid parts are lit; the lights are unlit so they glow.
    /// </summary>
    public static RobotModel Build(Transform parent, Vector3 localPosition, int layer = 0) =>
        new(parent, localPosition, layer, Palette.Material);

    private GameObject Arm(string name, Vector3 shoulder, float side)
    {
        var arm = Pivot(body.transform, name, shoulder);
        arm.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * ArmRestAngle * MathF.PI / 180f);
        Part(arm.transform, "Upper", PrimitiveType.Capsule, new Vector3(0f, -0.24f, 0f), new Vector3(0.22f, 0.26f, 0.22f), BodyColor);
        Part(arm.transform, "Hand", PrimitiveType.Sphere, new Vector3(0f, -0.56f, 0f), new Vector3(0.3f, 0.3f, 0.3f), HandColor);
        return arm;
    }

    /// <summary>An eye pivot with its three looks; only the oval shows at rest.</summary>
    private GameObject Eye(string name, Vector3 joint, float side)
    {
        var eye = Pivot(head.transform, name, joint);
        var oval = Light(eye.transform, "Oval", PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.2f, 0.27f, 0.08f));
        // A glint high on the left of each eye (in the oval's own units) makes it look at you.
        Place(Primitives.Create(PrimitiveType.Sphere, new Material(Shader.Unlit) { color = Color.white }, collider: false),
            oval.transform, "Glint", new Vector3(-0.22f, 0.24f, -0.5f), new Vector3(0.3f, 0.22f, 0.3f));
        var happy = Pivot(eye.transform, "Happy", Vector3.Zero);
        Stroke(happy.transform, new Vector3(-0.065f, -0.01f, 0f), -50f);
        Stroke(happy.transform, new Vector3(0.065f, -0.01f, 0f), 50f);
        happy.SetActive(false);
        // The squints point at each other: &gt; on the left eye, &lt; on the right.
        var squint = Pivot(eye.transform, "Squint", Vector3.Zero);
        Stroke(squint.transform, new Vector3(0f, 0.035f, 0f), -side * 55f);
        Stroke(squint.transform, new Vector3(0f, -0.035f, 0f), side * 55f);
        squint.SetActive(false);
        return eye;
    }

    /// <summary>A short glowing bar of an eye's drawn look, turned <paramref name="degrees"/> from upright.</summary>
    private void Stroke(Transform parent, Vector3 at, float degrees)
    {
        var s = Part(parent, "Stroke", PrimitiveType.Capsule, at, new Vector3(0.085f, 0.075f, 0.06f), LightColor);
        s.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }

    private static MeshRenderer Renderer(GameObject eye, string look) => eye.transform.Find(look.TrimStart('/'))!.GetComponent<MeshRenderer>()!;

    private GameObject Pivot(Transform parent, string name, Vector3 joint)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = joint;
        return go;
    }

    private GameObject Part(Transform parent, string name, PrimitiveType type, Vector3 at, Vector3 scale, Color color) =>
        Place(Primitives.Create(type, solid(color), collider: false), parent, name, at, scale);

    /// <summary>A glowing part with a material of its own (the robot's lights change colour one by one).</summary>
    private GameObject Light(Transform parent, string name, PrimitiveType type, Vector3 at, Vector3 scale) =>
        Place(Primitives.Create(type, new Material(Shader.Unlit) { color = LightColor }, collider: false), parent, name, at, scale);

    /// <summary>A flat round plate facing the front, <paramref name="size"/> wide and tall.</summary>
    private void Disc(Transform parent, string name, Vector3 at, Vector2 size, float thickness, Color color)
    {
        var d = Part(parent, name, PrimitiveType.Cylinder, at, new Vector3(size.X, thickness * 0.5f, size.Y), color);
        d.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    }

    private GameObject Place(GameObject go, Transform parent, string name, Vector3 at, Vector3 scale)
    {
        go.name = name;
        go.layer = layer;
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localScale = scale;
        return go;
    }
}
