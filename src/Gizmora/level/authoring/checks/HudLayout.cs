using System.Linq;

namespace Gizmora;

/// <summary>
/// Where the HUD covers the level on the screen: the back, options and help buttons and the inventory bar, in
/// pixels with the origin at the bottom left. <see cref="Measure"/> reads them from a live HUD; the tables the
/// sight check uses were measured so, and a test holds them to the HUD as it is built.
/// </summary>
public static class HudLayout
{
    public sealed record Screen(string name, int width, int height, IReadOnlyList<(string name, Rect rect)> covers);

    /// <summary>The name of the robot's corner among the covers; the HUD draws it live, so it is measured apart.</summary>
    public const string RobotCover = "the robot";

    /// <summary>A 16:9 and a 4:3 screen, the shapes a level is laid out for.</summary>
    public static readonly IReadOnlyList<Screen> Screens = new Screen[]
    {
        new("16:9", 1280, 720, new (string, Rect)[]
        {
            ("the back button", Rect.MinMax(1163f, 610f, 1257f, 703f)),
            ("the options button", Rect.MinMax(23f, 610f, 117f, 703f)),
            ("the help button", Rect.MinMax(1163f, 17f, 1257f, 110f)),
            ("the inventory bar", Rect.MinMax(1162f, 151f, 1263f, 569f)),
            (RobotCover, Rect.MinMax(53f, 0f, 267f, 178f)),
        }),
        new("4:3", 960, 720, new (string, Rect)[]
        {
            ("the back button", Rect.MinMax(861f, 643f, 921f, 702f)),
            ("the options button", Rect.MinMax(39f, 643f, 99f, 702f)),
            ("the help button", Rect.MinMax(861f, 18f, 921f, 77f)),
            ("the inventory bar", Rect.MinMax(860f, 151f, 961f, 569f)),
            (RobotCover, Rect.MinMax(62f, 0f, 244f, 168f)),
        }),
    };


    /// <summary>The HUD's covers as they stand on the screen now (the back button also while hidden: it comes and goes).</summary>
    public static List<(string name, Rect rect)> Measure(LevelUI hud)
    {
        var covers = new List<(string, Rect)>();
        void Button(string name, Button? b)
        {
            if (b != null) covers.Add((name, ((RectTransform)b.transform).GetWorldRect()));
        }
        Button("the back button", hud.backBtn);
        Button("the options button", hud.optionsBtn);
        Button("the help button", hud.helpBtn);
        var cam = hud.inventory?.inventoryCamera;
        var bar = hud.inventoryPanel?.transform.Find("Bar")?.GetComponent<Renderer>();
        if (cam != null && bar != null && OnScreen(cam, new[] { bar }) is { } r) covers.Add(("the inventory bar", r));
        return covers;
    }

    /// <summary>
    /// The robot in the bottom left corner with its battery gauge as it stands now, or null without them: it waves,
    /// slumps and slides its gauge out, so the robot's cover is measured live.
    /// </summary>
    public static Rect? Robot(LevelUI hud)
    {
        var cam = hud.inventory?.inventoryCamera;
        if (cam == null || hud.hero == null || !hud.hero.gameObject.activeInHierarchy) return null;
        return OnScreen(cam, hud.hero.GetComponentsInChildren<Renderer>(false).Where(r => r.enabled));
    }

    /// <summary>
    /// The items in the bar as they stand on the screen now (they may stand out of it); not one a finger carries or
    /// one on its way across the screen.
    /// </summary>
    public static List<Rect> Items(LevelUI hud)
    {
        var rects = new List<Rect>();
        var cam = hud.inventory?.inventoryCamera;
        var bar = hud.inventoryPanel?.transform.Find("Bar")?.GetComponent<Renderer>();
        if (cam == null || hud.inventory == null || bar == null || !bar.gameObject.activeInHierarchy || OnScreen(cam, new[] { bar }) is not { } barRect)
            return rects;
        foreach (var slot in hud.inventory.slots)
            if (slot.item is { isDragging: false } item && EngineObject.Exists(item) && item.gameObject.activeInHierarchy
                && OnScreen(cam, item.GetComponentsInChildren<Renderer>(false).Where(r => r.enabled)) is { } r && r.Overlaps(barRect))
                rects.Add(r);
        return rects;
    }

    private static Rect? OnScreen(Camera cam, IEnumerable<Renderer> renderers)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var r in renderers)
            foreach (var p in OrientedBox.Of(r).Corners())
            {
                var s = cam.WorldToScreenPoint(p);
                x0 = MathF.Min(x0, s.X); y0 = MathF.Min(y0, s.Y); x1 = MathF.Max(x1, s.X); y1 = MathF.Max(y1, s.Y);
            }
        return x0 > x1 ? null : Rect.MinMax(x0, y0, x1, y1);
    }
}
