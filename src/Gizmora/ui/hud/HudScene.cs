namespace Gizmora;

/// <summary>
/// Builds the HUD's 3D part: the camera that draws the inventory bar over the level, and the bar with its slots
/// and name plates. It stands far below every level, so level cameras, lights and bodies never meet it.
/// </summary>
public static class HudScene
{
    public static readonly Vector3 RigPosition = new(0f, -5000f, 0f);
    public const int SlotCount = 5;
    /// <summary>Half the height of the bar camera's view; the bar's layout assumes it.</summary>
    public const float ViewHalfHeight = 5f;
    /// <summary>Half the width of the bar camera's view on a 16:9 screen.</summary>
    public const float HalfWidth = 8.89f;

    /// <summary>The narrowest screen shape the HUD's world is laid out for.</summary>
    public const float NarrowestAspect = 4f / 3f;

    /// <summary>
    /// Fits the bar camera's view to the screen: as tall as built from 4:3 to the widest screens; on a narrower one
    /// it grows to stay 4:3 wide, so the bar, the robot and the puzzle screen are seen whole, and rises by as much,
    /// so the bottom edge the robots stand on stays where it was.
    /// </summary>
    public static void FitView(Camera cam)
    {
        float aspect = Screen.width > 0 && Screen.height > 0 ? (float)Screen.width / Screen.height : 16f / 9f;
        float half = ViewHalfHeight * MathF.Max(1f, NarrowestAspect / aspect);
        cam.orthographicSize = half;
        cam.transform.localPosition = new Vector3(0f, half - ViewHalfHeight, 0f);
    }

    public static readonly Color BarColor = UiLook.Ink.WithAlpha(0.72f);
    public static readonly Color SlotColor = UiLook.Panel.WithAlpha(1f);
    public static readonly Color RimColor = UiLook.PanelEdge;
    public static readonly Color PlateColor = UiLook.Ink.WithAlpha(0.9f);

    /// <summary>The rig root, its camera object (the HUD camera), the bar panel and the robot.</summary>
    public sealed record Rig(GameObject root, GameObject camera, GameObject panel, Inventory inventory, Hero hero);

    public const float ButtonSize = 140f;
    /// <summary>The arcade score's pill: four digits at full size, more a little smaller.</summary>
    public static readonly Vector2 ScorePill = new(340, 130);
    public static readonly Color BatteryColor = new(0.38f, 0.86f, 0.45f, 1f);

    /// <summary>The HUD menu under the UI root, closed, with its 3D rig beside it: the bar on the right, the robot bottom left.</summary>
    public static LevelUI BuildHud(Transform uiRoot)
    {
        var rect = UiBuild.Fill(uiRoot, "LevelUI");
        var hud = rect.gameObject.AddComponent<LevelUI>();
        var size = new Vector2(ButtonSize, ButtonSize);
        hud.optionsBtn = UiLook.IconButton(rect, LevelUI.optionsButtonId, "gear", size, new Vector2(0f, 1f), new Vector2(105, -95));
        hud.backBtn = UiLook.IconButton(rect, LevelUI.backButtonId, "back", size, new Vector2(1f, 1f), new Vector2(-105, -95));
        hud.helpBtn = UiLook.IconButton(rect, LevelUI.helpButtonId, "hint", size, new Vector2(1f, 0f), new Vector2(-105, 95));
        hud.buttons = new Button?[] { hud.backBtn, hud.optionsBtn, hud.helpBtn };
        hud.helpBtn.gameObject.AddComponent<HelpButton>();
        hud.backBtn.gameObject.SetActive(false);

        // The score stands on a dark pill, drawn under its digits, so it reads over the light rows of the strip too.
        var scoreRect = UiBuild.Rect(rect, "ScoreText", ScorePill, new Vector2(0.5f, 1f), new Vector2(0, -95));
        UiBuild.Image(scoreRect, UiLook.Ink.WithAlpha(0.6f), Sprite.Panel(new PanelStyle { cornerRadius = ScorePill.Y / 2f, shade = 0f, gloss = 0f }));
        var score = scoreRect.gameObject.AddComponent<Text>();
        score.alignment = TextAnchor.MiddleCenter;
        score.enableAutoSizing = true;
        score.fontSizeMin = 48f;
        score.fontSizeMax = 96f;
        score.fontSize = 96f;
        score.fontStyle = FontStyles.Bold;
        score.color = Color.white;
        score.text = "0";
        hud.scoreText = score;
        scoreRect.gameObject.SetActive(false);

        hud.infoBox = BuildInfoBox(rect);
        hud.hintArrow = HintArrow.Build(rect);
        hud.tutorialArrow = BuildTutorialArrow(rect);

        var rig = BuildRig();
        hud.rig = rig.root;
        hud.uiCamera = rig.camera;
        hud.inventory = rig.inventory;
        hud.inventoryPanel = rig.panel;
        hud.hero = rig.hero;
        hud.heroAnchor = rig.hero.transform.parent;
        hud.batteryEffectPrefab = BuildBatteryEffect(rig.root.transform);
        hud.puzzleHero = PuzzleScreen.Build(rig.root.transform);
        rect.gameObject.SetActive(false);
        rig.root.SetActive(false);
        return hud;
    }

    /// <summary>The template of a collected battery's flight to the robot: a glowing cell trailing sparks.</summary>
    private static GameObject BuildBatteryEffect(Transform rig)
    {
        var go = Child(rig, "BatteryEffect", Vector3.Zero);
        Shape(go.transform, "Cell", PrimitiveType.Capsule, Vector3.Zero, new Vector3(0.35f, 0.3f, 0.35f), BatteryColor);
        var sparks = go.AddComponent<ParticleSystem>();
        var main = sparks.main;
        main.playOnAwake = false;
        main.loop = true;
        main.startLifetime = 0.5f;
        main.startSpeed = 0.6f;
        main.startSize = 0.18f;
        main.startColor = BatteryColor;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        sparks.emission.rateOverTime = 40f;
        sparks.shape.shapeType = ParticleSystemShapeType.Sphere;
        sparks.shape.radius = 0.2f;
        sparks.blend = ParticleBlend.Additive;
        go.SetActive(false);
        return go;
    }

    public static Rig BuildRig(Transform? parent = null)
    {
        var root = new GameObject("HudRig") { layer = LayerMask.UI3D };
        if (parent != null) root.transform.SetParent(parent, false);
        root.transform.position = RigPosition;

        var camGo = Child(root.transform, "HudCamera", Vector3.Zero);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = ViewHalfHeight;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 20f;
        cam.depth = 10f;
        cam.clearFlags = CameraClearFlags.Depth;
        cam.cullingMask = 1 << LayerMask.UI3D;

        var panel = Child(root.transform, "InventoryPanel", Vector3.Zero);
        var inventory = panel.AddComponent<Inventory>();
        inventory.inventoryCamera = cam;

        const float x = 7.95f, top = 2.3f, step = 1.15f;
        Shape(panel.transform, "Bar", PrimitiveType.Capsule, new Vector3(x, 0f, 4.6f), new Vector3(1.4f, (SlotCount - 1) * step / 2f + 0.6f, 0.05f), BarColor);
        var slots = new Slot[SlotCount];
        for (int i = 0; i < SlotCount; i++) slots[i] = BuildSlot(panel.transform, i, new Vector3(x, top - i * step, 3.6f));
        inventory.slots = slots;
        // The robot keeps to the left edge (the HUD moves its anchor there) as the bar keeps to the right one.
        var anchor = Child(root.transform, "HeroAnchor", new Vector3(-HalfWidth, 0f, 0f));
        return new Rig(root, camGo, panel, inventory, HeroScene.Build(anchor.transform));
    }

    private static Slot BuildSlot(Transform panel, int index, Vector3 position)
    {
        var go = Child(panel, "Slot" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), position);
        var slot = go.AddComponent<Slot>();
        slot.id = index;
        var rim = Shape(go.transform, "Rim", PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.15f), new Vector3(1.1f, 0.02f, 1.1f), RimColor);
        rim.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var disc = Shape(go.transform, "Disc", PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.1f), new Vector3(0.98f, 0.02f, 0.98f), SlotColor);
        disc.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

        // In plate units (0.18 of the bar's) a plate hidden at 30 waits past the screen edge, and a shown one's
        // name ends at 14.2, a little left of the slot's rim (which is drawn over the plate), its strip running on
        // under the slot to the edge.
        var frame = Child(go.transform, "PlateFrame", new Vector3(-3.45f, 0f, 0.35f));
        frame.transform.localScale = new Vector3(0.18f, 0.18f, 0.18f);
        var plate = Child(frame.transform, "Plate", new Vector3(Slot.backgroundStartPosition, 0f, 0f));
        var background = Child(plate.transform, "Background", Vector3.Zero);
        Shape(background.transform, "Strip", PrimitiveType.Quad, new Vector3(38f, 0f, 0.1f), new Vector3(76f, 3.4f, 1f), PlateColor);
        var cap = Shape(background.transform, "Cap", PrimitiveType.Cylinder, new Vector3(0.4f, 0f, 0.1f), new Vector3(3.4f, 0.1f, 3.4f), PlateColor);
        cap.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var label = Child(plate.transform, "Text", Vector3.Zero);
        var text = label.AddComponent<TextMesh>();
        text.anchor = TextAnchor.MiddleLeft;
        text.alignment = TextAlignment.Left;
        text.characterSize = 2.1f;
        text.fontSize = 10;
        text.fontStyle = FontStyle.Bold;
        text.color = Color.white;
        label.SetActive(false);

        slot.descriptionPlate = plate;
        slot.descriptionPlateBackground = background;
        slot.text = text;
        return slot;
    }

    public static readonly Color BoxColor = UiLook.Panel;
    public static readonly Color BoxTextColor = new(0.92f, 0.96f, 1f, 1f);
    public static readonly Color BoxFlashColor = new(0.55f, 0.95f, 1f, 1f);

    /// <summary>The story text box, closed; a tap anywhere on it reaches <see cref="InfoBox.Tapped"/> through its skip button.</summary>
    public static InfoBox BuildInfoBox(Transform parent)
    {
        var size = new Vector2(1240, 210);
        var effect = WindowBuild.RevealPanel(parent, "InfoBox", size, Vector2.Zero, out var content, lines: false);
        var box = effect.gameObject.AddComponent<InfoBox>();
        effect.effectTime = 0.5f;
        UiBuild.Image(content, BoxColor, Sprite.Panel(UiLook.PanelStyle()));
        var textRect = UiBuild.Fill(content, "Text");
        textRect.offsetMin = new Vector2(48, 24);
        textRect.offsetMax = new Vector2(-48, -24);
        var text = UiLook.Label(textRect, "", 44f, BoxTextColor);
        // A story line is a sentence or two: it wraps, and shrinks only when even its lines do not fit.
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.enableAutoSizing = true;
        text.fontSizeMin = 24f;
        text.fontSizeMax = 44f;
        var skip = UiBuild.Rect(effect.transform, "SkipButton", size);
        UiBuild.Image(skip, Color.clear, raycastTarget: true);
        skip.gameObject.AddComponent<Button>().onClick.AddListener(box.Tapped);
        box.info = text;
        box.effect = effect;
        box.skipButton = skip.gameObject;
        box.defaultColor = BoxTextColor;
        box.brightColor = BoxFlashColor;
        return box;
    }

    /// <summary>The pointing hand, hidden; its image's pivot is the fingertip.</summary>
    public static TutorialArrow BuildTutorialArrow(Transform parent)
    {
        var rt = UiBuild.Rect(parent, "TutorialArrow", Vector2.Zero);
        var arrow = rt.gameObject.AddComponent<TutorialArrow>();
        var hand = UiBuild.Rect(rt, "Pointer", new Vector2(80, 80));
        hand.pivot = HandTip;
        hand.anchoredPosition = Vector2.Zero;
        arrow.pointer = UiBuild.Image(hand, Color.white, HandSprite());
        rt.gameObject.SetActive(false);
        return arrow;
    }

    /// <summary>Where the hand's index finger ends, in the picture's unit box.</summary>
    public static readonly Vector2 HandTip = new(0.42f, 0.97f);

    private static Sprite? hand;

    /// <summary>A white hand pointing up with its index finger, outlined in the HUD's ink.</summary>
    private static Sprite HandSprite()
    {
        if (hand != null) return hand;
        var s = new VectorShape("hand");
        int ink = s.AddSlot(UiLook.Ink, false);
        static Rect R(float x0, float y0, float x1, float y1) => Rect.MinMax(x0, y0, x1, y1);
        (Rect r, float radius)[] parts =
        {
            (R(0.35f, 0.45f, 0.49f, 0.96f), 0.07f),
            (R(0.49f, 0.38f, 0.61f, 0.62f), 0.06f),
            (R(0.61f, 0.36f, 0.72f, 0.58f), 0.055f),
            (R(0.72f, 0.33f, 0.81f, 0.53f), 0.045f),
            (R(0.2f, 0.3f, 0.38f, 0.46f), 0.08f),
            (R(0.3f, 0.1f, 0.81f, 0.48f), 0.14f),
        };
        const float edge = 0.025f;
        foreach (var (r, radius) in parts) s.RoundedRect(R(r.xMin - edge, r.yMin - edge, r.xMax + edge, r.yMax + edge), radius + edge, ink);
        foreach (var (r, radius) in parts) s.RoundedRect(r, radius);
        return hand = Sprite.FromShape(s, 128f);
    }

    internal static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name) { layer = LayerMask.UI3D };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    internal static GameObject Shape(Transform parent, string name, PrimitiveType type, Vector3 localPosition, Vector3 scale, Color color)
    {
        var material = new Material(Shader.Find(color.a < 1f ? "Unlit/Transparent" : "Unlit/Color")!) { color = color };
        var go = PropMaker.Piece(parent, name, type, localPosition, scale, material).gameObject;
        go.layer = LayerMask.UI3D;
        return go;
    }
}
