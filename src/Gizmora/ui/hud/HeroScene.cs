namespace Gizmora;

/// <summary>
/// Builds the HUD robot in the bar camera's rig: the robot model with its animator, the battery gauge it carries and
/// the recharge effect. The robot's object is turned to face away from the bar camera, so that its local -x points to
/// the middle of the screen, where the gauge slides out; the model and the gauge turn back to face the player.
/// </summary>
public static class HeroScene
{
    /// <summary>Where the robot stands: from the screen's left edge, its wheels just below the bottom edge.</summary>
    public static readonly Vector3 Place = new(1.59f, -5.25f, 3.5f);
    /// <summary>The model's scale in the robot: about a quarter of the screen high.</summary>
    public const float ModelScale = 0.78f;
    public const float ModelTurn = 15f;
    /// <summary>The gauge's parked place, behind the robot's body at chest height (the gauge sits 1.598 up in the bar).</summary>
    public static readonly Vector3 BarParked = new(Hero.barHiddenX, -0.648f, -0.7f);
    public const float FillHeight = 0.2f;

    public static readonly Color FillColor = HudScene.BatteryColor;
    public static readonly Color ShineColor = new(0.8f, 1f, 0.82f, 1f);
    public static readonly Color CasingColor = new(0.08f, 0.11f, 0.19f, 1f);
    public static readonly Color FrameColor = new(0.9f, 0.94f, 1f, 1f);
    public static readonly Color QuestionColor = new(1f, 0.84f, 0.2f, 1f);
    public static readonly Color SparkColor = new(0.75f, 1f, 1f, 1f);
    public static readonly Color FlashColor = new(0.75f, 1f, 0.8f, 1f);

    private static readonly Quaternion Turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>The robot under <paramref name="anchor"/>, which the HUD keeps at the screen's left edge.</summary>
    public static Hero Build(Transform anchor)
    {
        var go = HudScene.Child(anchor, "Hero", Place);
        go.transform.localRotation = Turned;
        var hero = go.AddComponent<Hero>();

        var model = RobotModel.Build(go.transform, Vector3.Zero, LayerMask.UI3D);
        // Turned a little toward the middle of the screen, so it looks into the level and shows its roundness.
        model.root.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI - ModelTurn * MathF.PI / 180f);
        model.root.transform.localScale = new Vector3(ModelScale);
        Question(model.head.transform);
        var animator = model.root.AddComponent<Animator>();
        animator.runtimeAnimatorController = HeroAnimator.Build();
        hero.bodyAnimator = animator;
        hero.animationEvents = model.root.AddComponent<HeroAnimationEvents>();
        hero.glowingParts = model.lights;

        hero.energyBar = Bar(go.transform);
        hero.rechargeEffect = Recharge(go.transform);

        // Its own soft key light, so the robot's face is lit whatever sun the level has; far below every level,
        // it reaches nothing else.
        var lamp = HudScene.Child(go.transform, "HeroLight", new Vector3(0.6f, 3f, 2.6f)).AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.range = 7f;
        lamp.intensity = 0.8f;
        return hero;
    }

    /// <summary>The question mark that pops up over the confused robot's head.</summary>
    private static void Question(Transform head)
    {
        var go = HudScene.Child(head, "Question", new Vector3(0.62f, 1.5f, -0.2f));
        go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.2f);
        var text = go.AddComponent<TextMesh>();
        text.text = "?";
        text.fontSize = 10;
        text.characterSize = 0.9f;
        text.fontStyle = FontStyle.Bold;
        text.color = QuestionColor;
        go.SetActive(false);
    }

    /// <summary>
    /// The battery gauge: a dark casing with a light frame and terminal, the fill from the empty end to the mask, and
    /// a shine on the mask where the fill ends.
    /// </summary>
    private static GameObject Bar(Transform hero)
    {
        var bar = HudScene.Child(hero, "EnergyBar", BarParked);
        bar.transform.localRotation = Turned;
        var gauge = bar.AddComponent<EnergyBar>();
        const float start = EnergyBar.maskStart, end = EnergyBar.maskEnd, y = EnergyBar.maskY;
        float length = end - start, mid = (start + end) * 0.5f, h = FillHeight;
        HudScene.Shape(bar.transform, "Casing", PrimitiveType.Cube, new Vector3(mid, y, 0.13f), new Vector3(length + 0.1f, h + 0.1f, 0.05f), CasingColor);
        HudScene.Shape(bar.transform, "FrameTop", PrimitiveType.Cube, new Vector3(mid, y + h * 0.5f + 0.07f, 0.03f), new Vector3(length + 0.18f, 0.04f, 0.06f), FrameColor);
        HudScene.Shape(bar.transform, "FrameBottom", PrimitiveType.Cube, new Vector3(mid, y - h * 0.5f - 0.07f, 0.03f), new Vector3(length + 0.18f, 0.04f, 0.06f), FrameColor);
        HudScene.Shape(bar.transform, "FrameEmpty", PrimitiveType.Cube, new Vector3(start - 0.07f, y, 0.03f), new Vector3(0.04f, h + 0.18f, 0.06f), FrameColor);
        HudScene.Shape(bar.transform, "FrameFull", PrimitiveType.Cube, new Vector3(end + 0.07f, y, 0.03f), new Vector3(0.04f, h + 0.18f, 0.06f), FrameColor);
        HudScene.Shape(bar.transform, "Terminal", PrimitiveType.Cube, new Vector3(end + 0.13f, y, 0.03f), new Vector3(0.07f, h * 0.6f, 0.06f), FrameColor);

        var fill = HudScene.Child(bar.transform, "Fill", new Vector3(start, y, EnergyBar.maskZ));
        HudScene.Shape(fill.transform, "Cells", PrimitiveType.Cube, new Vector3(length * 0.5f, 0f, 0f), new Vector3(length, h, 0.04f), FillColor);
        var mask = HudScene.Child(bar.transform, "Mask", new Vector3(end, y, EnergyBar.maskZ));
        HudScene.Shape(mask.transform, "Shine", PrimitiveType.Cube, new Vector3(-0.015f, 0f, -0.025f), new Vector3(0.025f, h, 0.01f), ShineColor);
        gauge.fill = fill.transform;
        gauge.mask = mask.transform;
        return bar;
    }

    /// <summary>
    /// The recharge effect, around the gauge where it is shown: on "Charged" the gauge flashes and a ring of sparks
    /// bursts out of it.
    /// </summary>
    private static Animator Recharge(Transform hero)
    {
        float gaugeX = Hero.barShownX - (EnergyBar.maskStart + EnergyBar.maskEnd) * 0.5f;
        var mount = HudScene.Child(hero, "RechargeMount", new Vector3(gaugeX, BarParked.Y + EnergyBar.maskY, 0.4f));
        var effect = HudScene.Child(mount.transform, "RechargeEffect", Vector3.Zero);
        effect.transform.localRotation = Turned;

        var flash = Glow(effect.transform, "Flash", PrimitiveType.Capsule, new Vector3(0.4f, 0.42f, 0.05f), FlashColor);
        flash.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var ring = Glow(effect.transform, "Ring", PrimitiveType.Torus, new Vector3(0.3f, 0.3f, 0.3f), RobotModel.LightColor);
        ring.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

        const int sparks = 10;
        var clip = new AnimationClip(Hero.chargedTrigger, 0.8f) { interpolation = KeyInterpolation.Smooth }
            .Active("Flash", (0f, true), (0.6f, false))
            .ColorTrack("Flash", Tint, (0f, FlashColor.WithAlpha(0f)), (0.08f, FlashColor.WithAlpha(0.85f)), (0.6f, FlashColor.WithAlpha(0f)))
            .LocalScale("Flash", (0f, new Vector3(0.32f, 0.34f, 0.05f)), (0.1f, new Vector3(0.42f, 0.44f, 0.05f)), (0.6f, new Vector3(0.48f, 0.5f, 0.05f)))
            .Active("Ring", (0f, true), (0.7f, false))
            .ColorTrack("Ring", Tint, (0f, RobotModel.LightColor), (0.7f, RobotModel.LightColor.WithAlpha(0f)))
            .LocalScale("Ring", (0f, new Vector3(0.3f)), (0.7f, new Vector3(1.5f)));
        for (int i = 0; i < sparks; i++)
        {
            float a = i * MathF.Tau / sparks;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a) * 0.8f, 0f);
            string name = "Spark" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Glow(effect.transform, name, PrimitiveType.Sphere, new Vector3(0.1f), SparkColor);
            clip.Active(name, (0f, true), (0.75f, false))
                .LocalPosition(name, (0f, dir * 0.15f), (0.75f, dir * 0.95f))
                .LocalScale(name, (0f, new Vector3(0.12f)), (0.75f, new Vector3(0.02f)));
        }
        foreach (var t in effect.transform) t.gameObject.SetActive(false);

        var controller = new AnimatorController("Recharge").AddTrigger(Hero.chargedTrigger);
        var off = controller.AddState("Off");
        var charged = controller.AddState(Hero.chargedTrigger, clip);
        controller.AddAnyStateTransition(charged).If(Hero.chargedTrigger);
        charged.AddTransition(off).AfterExitTime();
        var animator = effect.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    private static Action<Color>? Tint(GameObject go)
    {
        var m = go.GetComponent<Renderer>()?.sharedMaterial;
        return m == null ? null : c => m.color = c;
    }

    /// <summary>A see-through glowing part with a material of its own, for the effect to fade.</summary>
    private static GameObject Glow(Transform parent, string name, PrimitiveType type, Vector3 scale, Color color)
    {
        var go = Primitives.Create(type, new Material(Shader.Find("Unlit/Transparent")!) { color = color }, collider: false);
        go.name = name;
        go.layer = LayerMask.UI3D;
        go.transform.SetParent(parent, false);
        go.transform.localScale = scale;
        return go;
    }
}
