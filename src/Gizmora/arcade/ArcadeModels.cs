namespace Gizmora;

/// <summary>
/// The lane game's models, chunky and brightly coloured, from the prop kit and the engine's primitives: the toy
/// robot with its separable parts and its shadow, the saucer and its beam, the start hint's arrows, the battery
/// pickup and the pieces of the rows (grass with trees and rocks, road and cars, river and logs). Rows lie along z,
/// one unit deep; the ground's top is at <see cref="groundTop"/>.
/// </summary>
public static class ArcadeModels
{
    public const float groundTop = 0f;
    public const float groundDepth = 0.5f;
    /// <summary>The robot model's scale: about as tall as a cell is wide.</summary>
    public const float robotScale = 0.27f;
    /// <summary>Half the width of the playable cells; the rows run on past it in a darker shade.</summary>
    public const float gridEdge = 7.5f;
    /// <summary>Long enough that the view never reaches a row's end, wherever on the grid the robot stands.</summary>
    public const float rowLength = 40f;

    public static readonly Color Grass = new(0.55f, 0.82f, 0.36f, 1f);
    public static readonly Color GrassDark = new(0.49f, 0.76f, 0.32f, 1f);
    public static readonly Color Road = new(0.33f, 0.35f, 0.4f, 1f);
    public static readonly Color RoadMark = new(0.95f, 0.95f, 0.9f, 1f);
    public static readonly Color Water = new(0.26f, 0.66f, 0.95f, 0.85f);
    public static readonly Color RiverBed = new(0.16f, 0.36f, 0.62f, 1f);
    public static readonly Color Wood = new(0.62f, 0.4f, 0.22f, 1f);
    public static readonly Color WoodEnd = new(0.86f, 0.66f, 0.42f, 1f);
    public static readonly Color Trunk = new(0.5f, 0.32f, 0.18f, 1f);
    public static readonly Color Leaves = new(0.2f, 0.6f, 0.3f, 1f);
    public static readonly Color Metal = new(0.78f, 0.8f, 0.86f, 1f);
    public static readonly Color Dome = new(0.45f, 0.95f, 0.9f, 0.6f);
    public static readonly Color Beam = new(0.82f, 1f, 0.88f, 0.5f);
    public static readonly Color ReviveGlow = new(0.45f, 0.95f, 1f, 0.4f);
    public static readonly Color HintGlow = new(1f, 0.96f, 0.7f, 1f);
    public static readonly Color BatteryGreen = new(0.38f, 0.86f, 0.45f, 1f);
    public static readonly Color[] CarColors =
    {
        new(0.93f, 0.27f, 0.25f, 1f), new(0.98f, 0.74f, 0.2f, 1f), new(0.3f, 0.55f, 0.95f, 1f), new(0.72f, 0.4f, 0.9f, 1f),
    };

    // ---- building blocks ----

    private static GameObject Node(Transform? parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go;
    }

    private static GameObject Block(Transform parent, string name, PrimitiveType type, Vector3 at, Vector3 scale, Color color,
        Vector3 euler = default, bool collider = false) =>
        Place(Primitives.Create(type, Palette.Material(color), collider), parent, name, at, scale, euler);

    /// <summary>A see-through glowing piece with a material of its own, so it fades alone.</summary>
    private static GameObject Glow(Transform parent, string name, PrimitiveType type, Vector3 at, Vector3 scale, Color color, Vector3 euler = default) =>
        Place(Primitives.Create(type, new Material(Shader.Find("Unlit/Transparent")!) { color = color }, collider: false), parent, name, at, scale, euler);

    private static GameObject Place(GameObject go, Transform parent, string name, Vector3 at, Vector3 scale, Vector3 euler)
    {
        go.name = name;
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localEulerAngles = euler;
        go.transform.localScale = scale;
        return go;
    }

    /// <summary>Tweens the alpha of every material under <paramref name="go"/>; the tween belongs to the object.</summary>
    public static Tween FadeTo(GameObject go, float alpha, float duration)
    {
        var materials = new List<Material>();
        foreach (var r in go.GetComponentsInChildren<MeshRenderer>(true))
            if (r.sharedMaterial != null && !materials.Contains(r.sharedMaterial)) materials.Add(r.sharedMaterial);
        return Tween.To(() => materials.Count > 0 ? materials[0].color.a : 0f, a =>
        {
            foreach (var m in materials) m.color = m.color with { a = a };
        }, alpha, duration).SetTarget(go);
    }

    private static ParticleSystem Particles(Transform parent, string name, Vector3 at, Color a, Color b, float size, float speed,
        float lifetime, float gravity, bool additive = false)
    {
        var p = Node(parent, name, at).AddComponent<ParticleSystem>();
        p.main.playOnAwake = false;
        p.main.startLifetime = new ParticleSystem.MinMaxCurve(lifetime * 0.6f, lifetime);
        p.main.startSpeed = new ParticleSystem.MinMaxCurve(speed * 0.5f, speed);
        p.main.startSize = new ParticleSystem.MinMaxCurve(size * 0.6f, size);
        p.main.startColor = new ParticleSystem.MinMaxGradient(a, b);
        p.main.gravityModifier = gravity;
        p.main.simulationSpace = ParticleSystemSimulationSpace.World;
        p.shape.shapeType = ParticleSystemShapeType.Sphere;
        p.shape.radius = 0.15f;
        p.colorOverLifetime.enabled = true;
        if (additive) p.blend = ParticleBlend.Additive;
        return p;
    }

    private static ParticleSystem Burst(ParticleSystem p, int count)
    {
        p.main.loop = false;
        p.main.duration = 0.5f;
        p.emission.rateOverTime = 0f;
        p.emission.SetBursts(new[] { new ParticleSystem.Burst(0f, count) });
        return p;
    }

    private static ParticleSystem Stream(ParticleSystem p, float rate)
    {
        p.main.loop = true;
        p.emission.rateOverTime = rate;
        return p;
    }

    // ---- the robot ----

    /// <summary>The pieces of the lane robot the player script is wired to.</summary>
    public sealed class LaneRobot
    {
        public GameObject model = null!;
        public GameObject[] parts = null!;
        public Animator body = null!, face = null!;
        public ParticleSystem gears = null!, smoke = null!, splash = null!, sparkles = null!;
        public GameObject reviveBeam = null!;
    }

    /// <summary>
    /// The toy robot under the robot object, standing on the ground: the shared robot model regrouped into seven
    /// parts that fly apart (chest, head, arms, wheels, hips), each with a box collider that is off until then.
    /// </summary>
    public static LaneRobot Robot(Transform robotObject)
    {
        var holder = Node(robotObject, "RobotModel", new Vector3(0f, groundTop - LanePlayer.restHeight, 0f));
        holder.transform.localScale = new Vector3(robotScale);
        var model = RobotModel.Build(holder.transform, Vector3.Zero);
        // The model faces -z; the robot object's forward is +z.
        model.root.transform.localEulerAngles = new Vector3(0f, 180f, 0f);

        var rig = model.rig.transform;
        var body = model.body.transform;
        var chest = Group(body, "Chest", "Torso", "ChestPanel", "ChestLampRim", "ChestLamp");
        var wheelL = Group(rig, "WheelsL", "WheelL", "HubL");
        var wheelR = Group(rig, "WheelsR", "WheelR", "HubR");
        var parts = new[] { chest, model.head, model.armL, model.armR, wheelL, wheelR, rig.Find("Hips")!.gameObject };
        foreach (var part in parts) FitBox(part);

        var r = new LaneRobot { model = holder, parts = parts };
        r.body = holder.AddComponent<Animator>();
        r.body.runtimeAnimatorController = BodyAnimation();
        r.face = model.head.AddComponent<Animator>();
        r.face.runtimeAnimatorController = FaceAnimation();

        r.gears = Burst(Particles(robotObject, "GearParticles", Vector3.Zero, new Color(1f, 0.75f, 0.2f), RobotModel.HandColor, 0.2f, 3.2f, 0.8f, 0.8f), 36);
        r.smoke = Stream(Particles(model.head.transform, "HeadParticles", new Vector3(0f, 1.3f, 0f), new Color(0.35f, 0.36f, 0.4f), new Color(0.7f, 0.7f, 0.72f), 0.3f, 0.6f, 1.2f, -0.08f), 12f);
        r.smoke.shape.radius = 0.05f;
        r.splash = Burst(Particles(robotObject, "WaterParticles", Vector3.Zero, Color.white, Water with { a = 1f }, 0.1f, 2.6f, 0.7f, 0.9f), 30);
        r.sparkles = Stream(Particles(robotObject, "BeamParticles", new Vector3(0f, 1.5f, 0f), ReviveGlow with { a = 1f }, Color.white, 0.08f, 0.6f, 1f, -0.1f, additive: true), 30f);
        r.sparkles.shape.radius = 0.35f;

        // On the ground under the model wherever it hops, fading as the model rises: a child of the scene, not of the
        // robot object, which sinks and is lifted.
        var shadowRoot = Node(null, "RobotShadow", Vector3.Zero).transform;
        var foot = robotObject.position with { Y = groundTop };
        ContactShadow.Create(shadowRoot, foot, new Vector2(0.42f, 0.42f), 0.55f, follow: holder.transform).fadeHeight = 2f;

        r.reviveBeam = Node(robotObject, "ReviveBeam", new Vector3(0f, LanePlayer.dropHeight + 0.3f, 0f));
        float beamLength = LanePlayer.dropHeight + 0.3f - (groundTop - LanePlayer.restHeight);
        Glow(r.reviveBeam.transform, "Light", PrimitiveType.Cylinder, new Vector3(0f, -beamLength / 2f, 0f), new Vector3(0.8f, beamLength / 2f, 0.8f), ReviveGlow);
        r.reviveBeam.SetActive(false);
        return r;
    }

    /// <summary>A new pivot at the parent's origin holding the named children as they were.</summary>
    private static GameObject Group(Transform parent, string name, params string[] children)
    {
        var group = Node(parent, name, Vector3.Zero);
        foreach (var child in children) parent.Find(child)!.SetParent(group.transform, false);
        return group;
    }

    /// <summary>A box collider round every mesh of a part, in the part's own space, off until the part flies.</summary>
    private static void FitBox(GameObject part)
    {
        var t = part.transform;
        var bounds = new Bounds();
        bool first = true;
        foreach (var r in part.GetComponentsInChildren<MeshRenderer>(true))
        {
            var b = r.bounds;
            foreach (var corner in Corners(b))
            {
                var local = t.InverseTransformPoint(corner);
                if (first) bounds = new Bounds(local, Vector3.Zero);
                else bounds.Encapsulate(local);
                first = false;
            }
        }
        var box = part.AddComponent<BoxCollider>();
        box.center = bounds.center;
        box.size = Vector3.Max(bounds.size, new Vector3(0.2f));
        box.enabled = false;
    }

    private static IEnumerable<Vector3> Corners(Bounds b)
    {
        for (int i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? b.min.X : b.max.X, (i & 2) == 0 ? b.min.Y : b.max.Y, (i & 4) == 0 ? b.min.Z : b.max.Z);
    }

    private const string RigPath = "Robot/" + RobotModel.Paths.Rig, BodyPath = "Robot/" + RobotModel.Paths.Body;

    /// <summary>The body: a soft idle sway, and the hop (a quick arc with a stretch up and a squash on landing).</summary>
    private static AnimatorController BodyAnimation()
    {
        var c = new AnimatorController("LaneRobot");
        var idle = c.AddState("Idle", new AnimationClip("Idle", 1.6f, loop: true)
            .LocalPosition(RigPath, (0f, Vector3.Zero), (1.6f, Vector3.Zero))
            .LocalScale(BodyPath, (0f, Vector3.One), (0.8f, new Vector3(1.02f, 0.97f, 1.02f)), (1.6f, Vector3.One)));
        var hop = c.AddState(LanePlayer.hopState, new AnimationClip(LanePlayer.hopState, 0.24f)
            .LocalPosition(RigPath, (0f, Vector3.Zero), (0.1f, new Vector3(0f, 1.7f, 0f)), (0.2f, Vector3.Zero), (0.24f, Vector3.Zero))
            .LocalScale(BodyPath, (0f, new Vector3(0.95f, 1.08f, 0.95f)), (0.1f, new Vector3(0.97f, 1.05f, 0.97f)),
                (0.2f, new Vector3(1.08f, 0.9f, 1.08f)), (0.24f, Vector3.One)));
        hop.AddTransition(idle).AfterExitTime();
        c.defaultState = idle;
        return c;
    }

    /// <summary>The face: its usual eyes, and dizzy squints with a drooping antenna after a crash.</summary>
    private static AnimatorController FaceAnimation()
    {
        var c = new AnimatorController("LaneRobotFace");
        AnimationClip Eyes(string name, bool crashed)
        {
            var clip = new AnimationClip(name, 0.6f);
            foreach (var eye in new[] { "EyeL", "EyeR" })
            {
                clip.Active(eye + RobotModel.Paths.Oval, (0f, !crashed));
                clip.Active(eye + RobotModel.Paths.Squint, (0f, crashed));
                clip.Active(eye + RobotModel.Paths.Happy, (0f, false));
            }
            var droop = crashed ? new Vector3(0f, 0f, 35f) : Vector3.Zero;
            clip.LocalEuler("Antenna", (0f, Vector3.Zero), (0.6f, droop));
            return clip;
        }
        c.defaultState = c.AddState(LanePlayer.faceRestState, Eyes(LanePlayer.faceRestState, false));
        c.AddState(LanePlayer.faceCrashState, Eyes(LanePlayer.faceCrashState, true));
        return c;
    }

    // ---- the saucer ----

    /// <summary>The kit's saucer, its pilot under the dome, and its beam, which hangs down to the ground from its hover height.</summary>
    public static GameObject Saucer(Transform? parent, float hoverHeight, out GameObject[] rays)
    {
        var saucer = Node(parent, "BadGuySaucer", Vector3.Zero);
        var t = saucer.transform;
        var body = Props.Saucer();
        body.transform.SetParent(t, false);
        body.transform.localPosition = new Vector3(0f, -0.12f, 0f);
        body.transform.localScale = new Vector3(saucerScale);
        Block(t, "Pilot", PrimitiveType.Sphere, new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.3f, 0.3f), new Color(0.55f, 0.85f, 0.3f));
        float length = hoverHeight - groundTop;
        rays = new[]
        {
            Glow(t, "BeamRay", PrimitiveType.Cone, new Vector3(0f, -length / 2f, 0f), new Vector3(1.2f, length, 1.2f), Beam, new Vector3(180f, 0f, 0f)),
            Glow(t, "BeamCore", PrimitiveType.Cone, new Vector3(0f, -length / 2f, 0f), new Vector3(0.6f, length, 0.6f), Beam, new Vector3(180f, 0f, 0f)),
        };
        saucer.SetActive(false);
        return saucer;
    }

    /// <summary>The kit's saucer is 3 across; the lane's is about two cells.</summary>
    public const float saucerScale = 0.55f;

    // ---- the start hint ----

    /// <summary>Four glowing arrows flat on the ground round a cell, one pointing each way the robot can hop.</summary>
    public static GameObject[] HintArrows(Transform parent, Vector3 cell)
    {
        (string name, Vector3 direction)[] ways =
        {
            ("ArrowForward", LanePlayer.forward), ("ArrowBack", LanePlayer.back), ("ArrowLeft", LanePlayer.left), ("ArrowRight", LanePlayer.right),
        };
        var arrows = new GameObject[ways.Length];
        for (int i = 0; i < ways.Length; i++)
        {
            var (name, d) = ways[i];
            var arrow = Node(parent, name, cell + d * 0.78f + new Vector3(0f, groundTop + 0.03f, 0f));
            // Its local +z points the arrow's way.
            arrow.transform.localEulerAngles = new Vector3(0f, MathF.Atan2(d.X, d.Z) * 180f / MathF.PI, 0f);
            Glow(arrow.transform, "Head", PrimitiveType.Cone, new Vector3(0f, 0f, 0.12f), new Vector3(0.56f, 0.36f, 0.04f), HintGlow, new Vector3(90f, 0f, 0f));
            Glow(arrow.transform, "Shaft", PrimitiveType.Cube, new Vector3(0f, 0f, -0.16f), new Vector3(0.18f, 0.02f, 0.22f), HintGlow);
            arrows[i] = arrow;
        }
        return arrows;
    }

    // ---- the battery pickup ----

    /// <summary>The kit's energy cell is a hand's size; the pickup is about half a cell tall.</summary>
    public const float pickupScale = 1.7f;

    /// <summary>The kit's energy cell, larger, floating and turning over its cell, sparkling, on a trigger the robot touches.</summary>
    public static LaneBattery BatteryPickup(Transform parent, Vector3 at)
    {
        var root = Node(parent, "BatteryPickup", at);
        root.tag = LaneTags.batteryPickup;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, 0.45f, 0f);
        trigger.size = new Vector3(0.6f, 0.7f, 0.6f);
        var cell = Node(root.transform, "Cell", new Vector3(0f, 0.45f, 0f));
        // Turned about its middle; its shadow stays on the grass.
        Embed(Props.EnergyCell(), cell.transform, new Vector3(0f, -0.15f * pickupScale, 0f), default, pickupScale);
        ContactShadow.Create(root.transform, Vector3.Zero, new Vector2(0.35f, 0.35f), 0.4f);

        var battery = root.AddComponent<LaneBattery>();
        battery.anim = root.AddComponent<Animator>();
        var c = new AnimatorController("LaneBattery");
        c.defaultState = c.AddState(LaneBattery.resetState, new AnimationClip(LaneBattery.resetState, 2f, loop: true)
            .LocalPosition("Cell", (0f, new Vector3(0f, 0.45f, 0f)), (1f, new Vector3(0f, 0.6f, 0f)), (2f, new Vector3(0f, 0.45f, 0f)))
            .LocalEuler("Cell", (0f, new Vector3(0f, 0f, 15f)), (1f, new Vector3(0f, 180f, 15f)), (2f, new Vector3(0f, 360f, 15f)))
            .LocalScale("Cell", (0f, Vector3.One), (2f, Vector3.One)));
        c.AddState(LaneBattery.collectState, new AnimationClip(LaneBattery.collectState, 0.5f)
            .LocalPosition("Cell", (0f, new Vector3(0f, 0.5f, 0f)), (0.5f, new Vector3(0f, 1.4f, 0f)))
            .LocalScale("Cell", (0f, Vector3.One), (0.15f, new Vector3(1.3f)), (0.5f, Vector3.Zero)));
        battery.anim.runtimeAnimatorController = c;
        var sparkles = Stream(Particles(root.transform, "Sparkles", new Vector3(0f, 0.45f, 0f), BatteryGreen, Color.white, 0.07f, 0.3f, 0.9f, -0.05f, additive: true), 12f);
        sparkles.shape.radius = 0.3f;
        battery.particles = new ParticleSystem?[] { sparkles };
        root.SetActive(false);
        return battery;
    }

    // ---- the rows ----

    /// <summary>
    /// The ground of a row: the playable cells, darker beyond the grid's edge, and a collider the robot's parts land
    /// on; returns the playable cells' renderer.
    /// </summary>
    public static MeshRenderer Ground(Transform row, float top, Color color)
    {
        float y = top - groundDepth / 2f;
        var ground = Block(row, "Ground", PrimitiveType.Cube, new Vector3(0f, y, 0f), new Vector3(1f, groundDepth, 2f * gridEdge), color, collider: true);
        float side = rowLength / 2f - gridEdge;
        foreach (float s in new[] { -1f, 1f })
            Block(row, s < 0 ? "EdgeL" : "EdgeR", PrimitiveType.Cube, new Vector3(0f, y, s * (gridEdge + side / 2f)),
                new Vector3(1f, groundDepth, side), Palette.Shade(color, -0.25f));
        return ground.GetComponent<MeshRenderer>()!;
    }

    /// <summary>
    /// A kit prop as the look of something of the lane game's own: the thing's colliders are its own, so the prop's
    /// touch colliders are off, and a prop that moves away from its foot (a floating cell, a log in the water) leaves
    /// its shadow out.
    /// </summary>
    public static Prop Embed(Prop prop, Transform parent, Vector3 at, Vector3 euler = default, float scale = 1f)
    {
        prop.transform.SetParent(parent, false);
        prop.transform.localPosition = at;
        prop.transform.localEulerAngles = euler;
        prop.transform.localScale = new Vector3(scale);
        foreach (var c in prop.touches) c.enabled = false;
        prop.shadow?.gameObject.SetActive(false);
        return prop;
    }

    /// <summary>A kit prop placed in a row at a cell.</summary>
    public static Prop Put(Transform row, Prop prop, float cell)
    {
        prop.transform.SetParent(row, false);
        prop.transform.localPosition = new Vector3(0f, groundTop, cell);
        return prop;
    }

    /// <summary>Grass, in alternating shades, with a tree or a rock on every blocked cell.</summary>
    public static void SafeRow(Transform row, int index, IReadOnlyList<int> blocked)
    {
        Ground(row, groundTop, index % 2 == 0 ? Grass : GrassDark);
        foreach (int cell in blocked)
        {
            if ((cell + index) % 3 == 0) Put(row, Props.Rock(0.55f, cell & 3), cell);
            else Put(row, Props.PineTree(1f + 0.15f * ((cell * 7 + index) % 3)), cell);
        }
    }

    /// <summary>Asphalt with white dashes along its back edge.</summary>
    public static void RoadRow(Transform row)
    {
        Ground(row, groundTop - 0.02f, Road);
        for (float z = -gridEdge + 0.6f; z < gridEdge; z += 2f)
            Block(row, "Dash", PrimitiveType.Cube, new Vector3(0.47f, groundTop - 0.01f, z), new Vector3(0.06f, 0.02f, 0.9f), RoadMark);
    }

    /// <summary>A toy car across a road at <paramref name="z"/>, its front towards -z, on a collider tagged as a front collider.</summary>
    public static GameObject Car(Transform row, float z, Color color)
    {
        var car = Node(row, "Car", new Vector3(0f, groundTop, z));
        car.tag = LaneTags.frontCollider;
        var box = car.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.32f, 0f);
        box.size = new Vector3(0.72f, 0.5f, 1.5f);
        Put(car.transform, Props.Hatchback(color), 0f);
        return car;
    }

    /// <summary>A river: the bed, and water over it with its surface below the banks.</summary>
    public static void RiverRow(Transform row)
    {
        Ground(row, groundTop - 0.4f, RiverBed);
        Block(row, "Water", PrimitiveType.Cube, new Vector3(0f, waterTop - 0.1f, 0f), new Vector3(1f, 0.2f, rowLength), Water with { a = 1f });
    }

    /// <summary>The river's surface, below the banks.</summary>
    public const float waterTop = groundTop - 0.1f;

    /// <summary>
    /// A log <paramref name="length"/> cells long floating at <paramref name="z"/> with its middle on its origin at the
    /// water line, with a landing point on each cell.
    /// </summary>
    public static FloatingLog Log(Transform row, float z, int length)
    {
        var go = Node(row, "Log", new Vector3(0f, groundTop, z));
        var log = go.AddComponent<FloatingLog>();
        log.logLength = length;
        const float radius = 0.3f;
        // Lying along the river, a little more than half of it out of the water.
        Embed(Props.Log(length * 0.96f, radius), go.transform, new Vector3(0f, -0.22f - radius, 0f), new Vector3(0f, 90f, 0f));
        var points = new Transform[length];
        for (int i = 0; i < length; i++)
            points[i] = Node(go.transform, "LandingPos" + i, new Vector3(0f, 0.08f, i - (length - 1) / 2f)).transform;
        log.landingPositions = points;
        return log;
    }
}
