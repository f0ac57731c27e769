namespace Gizmora;

/// <summary>
/// Building blocks for the puzzle screen and the games' templates: objects on the "UI 3D" layer that the HUD
/// camera draws, pictures, texts, touch areas and lines, placed in board units. The HUD camera looks along +z,
/// so a smaller z lies in front: <see cref="Front"/>, <see cref="Pieces"/>, <see cref="Board"/> and
/// <see cref="Back"/> are the depths the screen and the games use (board units, a hundredth of a world unit).
/// </summary>
public static class PuzzleKit
{
    /// <summary>Depth of the screen's buttons and labels.</summary>
    public const float Front = -10f;
    /// <summary>Depth of moving pieces (tokens, tiles being dragged).</summary>
    public const float Pieces = -4f;
    /// <summary>Depth of a game's board and fixed pieces.</summary>
    public const float Board = 0f;
    /// <summary>Depth of the game's background picture.</summary>
    public const float Back = 20f;

    /// <summary>An empty object under <paramref name="parent"/> (none: a root), on the "UI 3D" layer.</summary>
    public static GameObject Node(Transform? parent, string name, Vector2 position, float z = 0f)
    {
        var go = new GameObject(name) { layer = LayerMask.UI3D };
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(position.X, position.Y, z);
        return go;
    }

    /// <summary>A picture at its own size, tinted by <paramref name="color"/> (white: as painted).</summary>
    public static SpriteRenderer Picture(Transform parent, string name, Sprite sprite, Vector2 position, float z = 0f, Color? color = null)
    {
        var go = Node(parent, name, position, z);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.color = color ?? Color.white;
        return r;
    }

    /// <summary>A world text of <paramref name="height"/> units per line.</summary>
    public static TextMesh Label(Transform parent, string name, string text, Vector2 position, float height, Color color, float z = Front)
    {
        var go = Node(parent, name, position, z);
        var t = go.AddComponent<TextMesh>();
        t.fontSize = 10;
        t.characterSize = height;
        t.anchor = TextAnchor.MiddleCenter;
        t.alignment = TextAlignment.Center;
        t.fontStyle = FontStyle.Bold;
        t.color = color;
        t.text = text;
        return t;
    }

    /// <summary>A touch area of <paramref name="size"/> units on an object: the pointer routing presses it through the HUD camera.</summary>
    public static BoxCollider Area(GameObject go, Vector2 size, Vector2 centre = default, float depth = 10f)
    {
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(centre.X, centre.Y, 0f);
        box.size = new Vector3(size.X, size.Y, depth);
        return box;
    }

    /// <summary>A line through points in its object's frame, <paramref name="width"/> board units wide on the screen.</summary>
    public static LineRenderer Line(Transform parent, string name, float width, Color color, float z = 0f, bool additive = true)
    {
        var go = Node(parent, name, Vector2.Zero, z);
        var line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.additive = additive;
        // Line widths are world units: a board unit is a hundredth of one on the screen at scale 1.
        line.startWidth = line.endWidth = width * WorldPerBoardUnit;
        line.startColor = line.endColor = color;
        line.positionCount = 0;
        return line;
    }

    /// <summary>World units per board unit on the puzzle screen at UI scale 1.</summary>
    public const float WorldPerBoardUnit = 0.01f;

    /// <summary>The camera that draws the puzzle screen (the HUD camera), or none.</summary>
    public static Camera? ScreenCamera
    {
        get
        {
            var cam = Inventory.instance?.inventoryCamera;
            return cam != null && EngineObject.Exists(cam) ? cam : null;
        }
    }

    /// <summary>
    /// The pointer in <paramref name="frame"/>'s board units, taken at <paramref name="depth"/> in front of the
    /// screen camera (a screen point's z); the frame's origin when no camera draws the screen.
    /// </summary>
    public static Vector3 PointerIn(Transform frame, float depth)
    {
        var cam = ScreenCamera;
        if (cam == null) return Vector3.Zero;
        var mouse = Input.mousePosition;
        return frame.InverseTransformPoint(cam.ScreenToWorldPoint(new Vector3(mouse.X, mouse.Y, depth)));
    }

    /// <summary>Where a point of the world lies on the screen camera's screen (z: its depth); zero without a camera.</summary>
    public static Vector3 OnScreen(Vector3 world) => ScreenCamera?.WorldToScreenPoint(world) ?? Vector3.Zero;

    /// <summary>The pointer in the frame of a piece's parent at <paramref name="depth"/>, flat on the board (z 0).</summary>
    public static Vector3 PointerOnParent(Transform piece, float depth)
    {
        var p = PointerIn(piece.parent ?? piece, depth);
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>
    /// The finger takes a piece it drags: <paramref name="screenPoint"/> is the piece's place on the screen (z its
    /// depth, at which the pointer is read while dragging), and the result the piece's offset from the pointer in
    /// its parent's frame, flat.
    /// </summary>
    public static Vector3 Grab(Transform piece, out Vector3 screenPoint)
    {
        screenPoint = OnScreen(piece.position);
        var local = piece.localPosition;
        return new Vector3(local.X, local.Y, 0f) - PointerOnParent(piece, screenPoint.Z);
    }

    /// <summary>An inactive child kept as a sub-template (walls, tokens, tiles) that the game copies in <c>Create</c>.</summary>
    public static GameObject SubTemplate(Transform parent, string name)
    {
        var go = Node(parent, name, Vector2.Zero);
        go.SetActive(false);
        return go;
    }

    /// <summary>A copy of a sub-template under <paramref name="parent"/> at a board position, shown.</summary>
    public static GameObject Place(GameObject template, Transform parent, Vector2 position, float z = 0f, float degrees = 0f)
    {
        var go = EngineObject.Instantiate(template, parent);
        go.name = template.name;
        go.transform.localPosition = new Vector3(position.X, position.Y, z);
        go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathx.Deg2Rad);
        go.SetActive(true);
        return go;
    }
}
