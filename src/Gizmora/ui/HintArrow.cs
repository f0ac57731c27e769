namespace Gizmora;

/// <summary>
/// The HUD's hint arrow: its tip sits on the hinted object's place on the screen, kept inside the screen, and its
/// picture bobs towards it while it points, from above or, near an edge, from where it is seen whole. A target
/// destroyed while the arrow shows leaves it where it was.
/// </summary>
public class HintArrow : Behaviour
{
    public static readonly Vector3 OffScreen = new(-10000f, -10000f, 0f);
    public const float BobHeight = 26f;
    public const float BobTime = 0.45f;

    public Transform? target;
    /// <summary>The target is a UI element: its position is already a screen point.</summary>
    public bool targetIsUI;
    public bool active;
    /// <summary>The picture that bobs; its rest is the arrow's own point.</summary>
    public Transform? bob;

    public void Show(Transform location, bool isUI)
    {
        target = location;
        active = true;
        targetIsUI = isUI;
        UpdatePosition();
    }

    public void Hide()
    {
        target = null;
        active = false;
    }

    public void Activate(bool flag)
    {
        active = flag;
        if (!flag) transform.position = OffScreen;
    }

    // After every update of the frame, so the arrow sees where the camera and the target have moved to.
    protected override void LateUpdate()
    {
        if (active) UpdatePosition();
    }

    public void UpdatePosition()
    {
        if (target == null) return;
        if (!EngineObject.Exists(target))
        {
            target = null;
            return;
        }
        var p = targetIsUI ? target.position : Utils.WorldToCanvasPosition(target.position);
        transform.position = new Vector3(Mathx.Clamp(p.X, 0f, Screen.width), Mathx.Clamp(p.Y, 0f, Screen.height), p.Z);
        Turn();
    }

    /// <summary>
    /// The ways the picture can stand from its tip (degrees): above it pointing down first, then below, to a side,
    /// and slanted, as into a corner.
    /// </summary>
    private static readonly float[] Turns = { 0f, 180f, 90f, -90f, 45f, -45f, 135f, -135f };

    /// <summary>The picture's corners, upright: sideways in half widths, up in its height from the tip.</summary>
    private static readonly (float side, float up)[] Corners = { (-1f, 0f), (1f, 0f), (-1f, 1f), (1f, 1f) };

    /// <summary>The tip, scale and screen the picture was last turned for: it turns again only when they change.</summary>
    private (float, float, float, int, int) turnedFor = (float.NaN, 0f, 0f, 0, 0);

    /// <summary>
    /// Turns the picture to where it is seen whole: it stands above its tip unless the tip is too near an edge for
    /// that, as for a thing at the top of the view; then it points from below, a side or a slant, or from wherever
    /// most of it is seen.
    /// </summary>
    private void Turn()
    {
        float scale = transform.parent != null ? transform.parent.lossyScale.X : 1f;
        var tip = transform.position;
        var turnedFor = (tip.X, tip.Y, scale, Screen.width, Screen.height);
        if (turnedFor == this.turnedFor) return;
        this.turnedFor = turnedFor;
        float half = Size.X / 2f * scale, tall = (Size.Y + 8f + BobHeight) * scale;
        float best = -1f, turn = 0f;
        foreach (float t in Turns)
        {
            float a = t * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var (side, up) in Corners)
            {
                float x = side * half, y = up * tall;
                float px = tip.X + x * cos - y * sin, py = tip.Y + x * sin + y * cos;
                (x0, y0, x1, y1) = (MathF.Min(x0, px), MathF.Min(y0, py), MathF.Max(x1, px), MathF.Max(y1, py));
            }
            float w = MathF.Min(x1, Screen.width) - MathF.Max(x0, 0f), h = MathF.Min(y1, Screen.height) - MathF.Max(y0, 0f);
            float seen = w > 0f && h > 0f ? w * h / ((x1 - x0) * (y1 - y0)) : 0f;
            if (seen > best + 0.001f) (best, turn) = (seen, t);
            if (seen >= 0.999f) break;
        }
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
    }

    protected override void OnEnable()
    {
        if (bob == null) return;
        Tween.Kill(bob);
        bob.localPosition = Vector3.Zero;
        bob.LocalMoveY(BobHeight, BobTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        if (bob != null && EngineObject.Exists(bob)) Tween.Kill(bob);
    }

    public static readonly Color Edge = UiLook.AccentEdge;
    public static readonly Vector2 Size = new(150, 200);

    /// <summary>The arrow on the HUD, hidden: a bold accent-coloured arrow pointing down, that takes no touches.</summary>
    public static HintArrow Build(Transform hud)
    {
        var rt = UiBuild.Rect(hud, "HintArrow", Vector2.Zero);
        var arrow = rt.gameObject.AddComponent<HintArrow>();
        var bob = UiBuild.Rect(rt, "Bob", Vector2.Zero);
        // The picture stands on its tip, a little above the point.
        var picture = UiBuild.Rect(bob, "Arrow", Size, null, new Vector2(0f, Size.Y / 2f + 8f));
        UiBuild.Image(picture, UiLook.Accent, Shape());
        arrow.bob = bob;
        rt.gameObject.SetActive(false);
        return arrow;
    }

    private static Sprite? shape;

    /// <summary>A fat arrow with its tip at the bottom middle, outlined in the accent's dark edge.</summary>
    private static Sprite Shape()
    {
        if (shape != null) return shape;
        var s = new VectorShape("hintArrow");
        int edge = s.AddSlot(Edge, false);
        int shine = s.AddSlot(new Color(1f, 1f, 1f, 0.35f), false);
        var outline = new[]
        {
            new Vector2(0.5f, 0.03f), new Vector2(0.95f, 0.45f), new Vector2(0.7f, 0.45f), new Vector2(0.7f, 0.97f),
            new Vector2(0.3f, 0.97f), new Vector2(0.3f, 0.45f), new Vector2(0.05f, 0.45f),
        };
        s.Polygon(0, new Vector2(0.5f, 0.03f), new Vector2(0.95f, 0.45f), new Vector2(0.05f, 0.45f))
            .RoundedRect(Rect.MinMax(0.3f, 0.44f, 0.7f, 0.97f), 0f)
            .RoundedRect(Rect.MinMax(0.36f, 0.52f, 0.46f, 0.9f), 0.03f, shine)
            .Line(0.06f, edge, true, outline);
        return shape = Sprite.FromShape(s, 160f);
    }
}
