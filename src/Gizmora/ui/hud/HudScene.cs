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

    public static readonly Color BarColor = new(0.09f, 0.13f, 0.24f, 0.72f);
    public static readonly Color SlotColor = new(0.16f, 0.22f, 0.36f, 1f);
    public static readonly Color RimColor = new(0.55f, 0.85f, 1f, 1f);
    public static readonly Color PlateColor = new(0.09f, 0.13f, 0.24f, 0.9f);

    /// <summary>The rig root, its camera object (the HUD camera) and the bar panel.</summary>
    public sealed record Rig(GameObject root, GameObject camera, GameObject panel, Inventory inventory);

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

        const float x = 7.95f, top = 2.9f, step = 1.45f;
        Shape(panel.transform, "Bar", PrimitiveType.Capsule, new Vector3(x, 0f, 4.6f), new Vector3(1.5f, (SlotCount - 1) * step / 2f + 0.75f, 0.05f), BarColor);
        var slots = new Slot[SlotCount];
        for (int i = 0; i < SlotCount; i++) slots[i] = BuildSlot(panel.transform, i, new Vector3(x, top - i * step, 3.6f));
        inventory.slots = slots;
        return new Rig(root, camGo, panel, inventory);
    }

    private static Slot BuildSlot(Transform panel, int index, Vector3 position)
    {
        var go = Child(panel, "Slot" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), position);
        var slot = go.AddComponent<Slot>();
        slot.id = index;
        var disc = Shape(go.transform, "Disc", PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.1f), new Vector3(1.2f, 0.02f, 1.2f), SlotColor);
        disc.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var rim = Shape(go.transform, "Rim", PrimitiveType.Torus, new Vector3(0f, 0f, 0.05f), new Vector3(1.25f, 0.4f, 1.25f), RimColor);
        rim.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

        // Plate units are a tenth of the bar's: hidden at 30 it waits past the screen edge, shown it ends under the disc.
        var frame = Child(go.transform, "PlateFrame", new Vector3(-2.05f, 0f, 0.35f));
        frame.transform.localScale = new Vector3(0.1f, 0.1f, 0.1f);
        var plate = Child(frame.transform, "Plate", new Vector3(Slot.backgroundStartPosition, 0f, 0f));
        var background = Child(plate.transform, "Background", Vector3.Zero);
        Shape(background.transform, "Strip", PrimitiveType.Quad, new Vector3(35f, 0f, 0.1f), new Vector3(76f, 6.6f, 1f), PlateColor);
        var cap = Shape(background.transform, "Cap", PrimitiveType.Cylinder, new Vector3(-3f, 0f, 0.1f), new Vector3(6.6f, 0.1f, 6.6f), PlateColor);
        cap.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var label = Child(plate.transform, "Text", Vector3.Zero);
        var text = label.AddComponent<TextMesh>();
        text.anchor = TextAnchor.MiddleLeft;
        text.alignment = TextAlignment.Left;
        text.characterSize = 3.6f;
        text.fontSize = 10;
        text.fontStyle = FontStyle.Bold;
        text.color = Color.white;
        label.SetActive(false);

        slot.descriptionPlate = plate;
        slot.descriptionPlateBackground = background;
        slot.text = text;
        return slot;
    }

    public static readonly Color BoxColor = new(0.09f, 0.13f, 0.24f, 0.88f);
    public static readonly Color BoxTextColor = new(0.92f, 0.96f, 1f, 1f);
    public static readonly Color BoxFlashColor = new(0.55f, 0.95f, 1f, 1f);

    /// <summary>The story text box, closed; a tap anywhere on it reaches <see cref="InfoBox.Tapped"/> through its skip button.</summary>
    public static InfoBox BuildInfoBox(Transform parent)
    {
        var rect = UiBuild.Rect(parent, "InfoBox", new Vector2(1240, 210));
        var box = rect.gameObject.AddComponent<InfoBox>();
        rect.gameObject.AddComponent<CanvasGroup>();
        UiBuild.Image(rect, BoxColor, Sprite.Panel(new PanelStyle
        {
            cornerRadius = 36f, borderWidth = 5f, borderColor = RimColor, shadowOffset = new Vector2(0, -8), gloss = 0.08f,
        }));
        var textRect = UiBuild.Fill(rect, "Text");
        textRect.offsetMin = new Vector2(48, 24);
        textRect.offsetMax = new Vector2(-48, -24);
        var text = textRect.gameObject.AddComponent<Text>();
        text.alignment = TextAnchor.MiddleCenter;
        text.fontSize = 44f;
        text.enableAutoSizing = true;
        text.fontSizeMin = 24f;
        text.fontSizeMax = 44f;
        text.color = BoxTextColor;
        var skip = UiBuild.Fill(rect, "SkipButton");
        UiBuild.Image(skip, Color.clear, raycastTarget: true);
        skip.gameObject.AddComponent<Button>().onClick.AddListener(box.Tapped);
        box.info = text;
        box.skipButton = skip.gameObject;
        box.defaultColor = BoxTextColor;
        box.brightColor = BoxFlashColor;
        return box;
    }

    private static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name) { layer = LayerMask.UI3D };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    private static GameObject Shape(Transform parent, string name, PrimitiveType type, Vector3 localPosition, Vector3 scale, Color color)
    {
        var material = new Material(Shader.Find(color.a < 1f ? "Unlit/Transparent" : "Unlit/Color")!) { color = color };
        var go = Primitives.Create(type, material, collider: false);
        go.name = name;
        go.layer = LayerMask.UI3D;
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = scale;
        return go;
    }
}
