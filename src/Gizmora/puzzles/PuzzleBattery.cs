namespace Gizmora;

/// <summary>The energy bar of the puzzle screen in a level: its height follows the level's energy clock every frame.</summary>
public sealed class PuzzleBattery : Behaviour
{
    public const float minHeight = 53f;
    public const float maxHeight = 814f;
    public const float width = 140f;

    /// <summary>The height the bar adds from an empty to a full clock; set when the bar starts.</summary>
    public static float distance;

    /// <summary>The state of a fresh process: no bar started.</summary>
    internal static void ResetState() => distance = 0f;

    /// <summary>The bar's rectangle: its bottom centre stays put and its scale is the bar's size in board units.</summary>
    public Transform? rect;

    /// <summary>The bar's width and height.</summary>
    public Vector2 size => rect == null ? Vector2.Zero : new Vector2(rect.localScale.X, rect.localScale.Y);

    protected override void Start() => distance = maxHeight - minHeight;

    protected override void Update() => UpdateBar();

    public void UpdateBar()
    {
        if (rect == null) return;
        rect.localScale = new Vector3(width, minHeight + distance * Energy.timePercent, 1f);
    }
}
