/*
 * Draws UI in a real window and checks the result by sampling pixels of a screenshot.
 * SampleScreen.Build creates a complete screen and returns the few rects the test has to locate.
 * Each test calls Open first to start a host, then creates its objects, steps some frames so that
 * they are laid out and drawn, and captures. Sample points are mostly taken from world rects, so
 * they move with the layout, but several offsets depend on sizes set in Build.
 */
using Gizmora.Engine.Raylib;
using Gizmora.Engine.Tests.Window;

namespace Gizmora.Engine.Tests.UI;

/// <summary>A sample screen in the game's toy style: panel, title, icon buttons, text in two sizes, a masked list.</summary>
internal static class SampleScreen
{
    public static readonly Color Sky = new(0.55f, 0.78f, 0.95f);
    public static readonly Color Cream = new(1f, 0.96f, 0.88f);
    public static readonly Color Navy = new(0.2f, 0.24f, 0.38f);
    public static readonly Color Orange = new(1f, 0.6f, 0.2f);
    public static readonly Color Green = new(0.36f, 0.8f, 0.42f);
    public static readonly Color Blue = new(0.3f, 0.6f, 0.95f);
    public static readonly Color Purple = new(0.62f, 0.45f, 0.9f);
    public static readonly Color Row = new(0.86f, 0.93f, 1f);
    public static readonly Color Ink = new(0.22f, 0.23f, 0.3f);

    /// <summary>
    /// Handles to the objects a caller needs after building. The null! fields are filled in by
    /// Build, so an instance made elsewhere is not usable.
    /// </summary>
    public sealed class Parts
    {
        public Canvas canvas = null!;
        public RectTransform panel = null!, viewport = null!;
        public readonly List<RectTransform> buttons = new();
        public ScrollRect list = null!;
    }

    /// <summary>
    /// Both anchors are the same point, so size is the rect's real size and pos is measured from
    /// that point of the parent. The pivot is not set here; a caller that needs a particular one
    /// sets it afterwards, as Content does.
    /// </summary>
    private static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return rt;
    }

    private static Text Label(Transform parent, string text, float size, Color color, TextAnchor align, bool bold = false)
    {
        var rt = Rect(parent, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // Replaces the zero size passed above: the label fills its parent, and align then places
        // the text within that box.
        rt.Stretch();
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        if (bold) t.fontStyle = FontStyles.Bold;
        return t;
    }

    public static Parts Build()
    {
        var p = new Parts();
        var root = new GameObject("Canvas", typeof(RectTransform));
        p.canvas = root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        // The same size as the test window, so the scale is 1 and canvas units can be compared
        // with screenshot pixels.
        scaler.referenceResolution = new Vector2(1280, 720);

        var panelStyle = new PanelStyle { cornerRadius = 34, borderWidth = 5, borderColor = Navy, shadowOffset = new Vector2(0, -10), shadowSoftness = 14, shadowColor = new Color(0.05f, 0.1f, 0.25f, 0.35f) };
        // In the 1280 x 720 window the panel covers x 190 to 1090 and y 80 to 600, with y counted
        // upwards. The fixed sky sample and the title scan rely on this.
        p.panel = Rect(root.transform, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(900, 520));
        var panelImg = p.panel.gameObject.AddComponent<Image>();
        panelImg.sprite = Sprite.Panel(panelStyle);
        panelImg.color = Cream;

        // Anchored to the middle of the panel's top edge, so the plate straddles that edge and a
        // pixel row just below it runs through the title text.
        var title = Rect(p.panel, "Title", new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(520, 86));
        var titleImg = title.gameObject.AddComponent<Image>();
        titleImg.sprite = Sprite.Panel(new PanelStyle { cornerRadius = 30, borderWidth = 5, borderColor = Navy, shadowOffset = new Vector2(0, -5), shadowSoftness = 6 });
        titleImg.color = Orange;
        Label(title, "Gizmo Workshop", 44, Color.white, TextAnchor.MiddleCenter, bold: true);

        var body = Rect(p.panel, "Body", new Vector2(0f, 1f), new Vector2(250, -140), new Vector2(420, 100));
        Label(body, "Tap a button to start. Drag the list to see <color=#e8732a><b>more levels</b></color>.", 22, Ink, TextAnchor.UpperLeft);

        string[] icons = { "play", "restart", "home", "gear" };
        Color[] colours = { Green, Orange, Blue, Purple };
        for (int i = 0; i < icons.Length; i++)
        {
            // Buttons are 110 wide at a pitch of 130, leaving gaps of 20. The last one ends 745
            // units from the window's left, 5 short of the list viewport, so a wider pitch would
            // make them overlap.
            var b = Rect(p.panel, "Button_" + icons[i], new Vector2(0f, 0f), new Vector2(110 + i * 130, 120), new Vector2(110, 110));
            var img = b.gameObject.AddComponent<Image>();
            img.sprite = Sprite.Panel(new PanelStyle { cornerRadius = 26, borderWidth = 4, borderColor = Navy, shadowOffset = new Vector2(0, -6), shadowSoftness = 4 });
            img.color = colours[i];
            b.gameObject.AddComponent<Button>();
            var icon = Rect(b, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(64, 64));
            var iconImg = icon.gameObject.AddComponent<Image>();
            iconImg.sprite = Sprite.Icon(icons[i]);
            // The icon lies over its button; leaving it out of raycasts lets the pointer reach the
            // button beneath.
            iconImg.raycastTarget = false;
            p.buttons.Add(b);
        }

        // The level list: a masked viewport over a longer column of rows.
        p.viewport = Rect(p.panel, "Viewport", new Vector2(1f, 0.5f), new Vector2(-190, -20), new Vector2(300, 300));
        var vpImg = p.viewport.gameObject.AddComponent<Image>();
        vpImg.sprite = Sprite.Panel(new PanelStyle { cornerRadius = 18, borderWidth = 3, borderColor = new Color(0.6f, 0.7f, 0.85f), shade = 0.05f, gloss = 0f });
        vpImg.color = new Color(0.95f, 0.98f, 1f);
        // Clips the rows to the viewport, which the pixel check below the list depends on.
        p.viewport.gameObject.AddComponent<Mask>();
        var content = Rect(p.viewport, "Content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300, 0));
        // The pivot is at the top, so when the fitter sets the height the column grows downwards
        // and its first row stays at the viewport's top.
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.Zero;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(276, 58);
        grid.spacing = new Vector2(0, 10);
        grid.padding = new RectOffset(12, 12, 12, 12);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 1;
        // Replaces the zero height given above with what the grid needs: 8 rows of 58, 7 gaps of
        // 10 and 24 of padding make 558, well over the viewport's 300, so there is something to
        // scroll and to clip.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 1; i <= 8; i++)
        {
            // Position and size are only starting values, since the grid places each row in a cell
            // of 276 x 58.
            var row = Rect(content, "Row" + i, Vector2.Zero, Vector2.Zero, Vector2.One);
            var ri = row.gameObject.AddComponent<Image>();
            ri.sprite = Sprite.Panel(new PanelStyle { cornerRadius = 16, borderWidth = 0, shade = 0.1f });
            ri.color = Row;
            var star = Rect(row, "Star", new Vector2(0f, 0.5f), new Vector2(32, 0), new Vector2(40, 40));
            var si = star.gameObject.AddComponent<Image>();
            // The first three levels get a yellow star and the other five a grey lock.
            si.sprite = Sprite.Icon(i <= 3 ? "star" : "lock");
            si.color = i <= 3 ? new Color(1f, 0.8f, 0.15f) : new Color(0.55f, 0.6f, 0.7f);
            var txt = Rect(row, "Name", new Vector2(0f, 0.5f), new Vector2(160, 0), new Vector2(190, 50));
            Label(txt, "Level " + i, 26, Ink, TextAnchor.MiddleLeft, bold: i == 1);
        }
        p.list = p.viewport.gameObject.AddComponent<ScrollRect>();
        p.list.content = content;
        p.list.viewport = p.viewport;
        p.list.horizontal = false;

        // HUD corners: battery count and the robot.
        var hud = Rect(root.transform, "Battery", new Vector2(0f, 1f), new Vector2(110, -50), new Vector2(180, 64));
        var hudImg = hud.gameObject.AddComponent<Image>();
        hudImg.sprite = Sprite.Panel(new PanelStyle { cornerRadius = 32, borderWidth = 4, borderColor = Navy, shadowOffset = new Vector2(0, -4), shadowSoftness = 4 });
        hudImg.color = Color.white;
        var bat = Rect(hud, "Icon", new Vector2(0f, 0.5f), new Vector2(42, 0), new Vector2(52, 52));
        var batImg = bat.gameObject.AddComponent<Image>();
        batImg.sprite = Sprite.Icon("battery");
        batImg.color = Green;
        var count = Rect(hud, "Count", new Vector2(0f, 0.5f), new Vector2(120, 0), new Vector2(90, 50));
        Label(count, "10", 30, Ink, TextAnchor.MiddleCenter, bold: true);

        var robot = Rect(root.transform, "Robot", new Vector2(1f, 1f), new Vector2(-70, -64), new Vector2(100, 100));
        var robotImg = robot.gameObject.AddComponent<Image>();
        robotImg.sprite = Sprite.Icon("robot");
        robotImg.color = new Color(0.95f, 0.55f, 0.25f);
        return p;
    }
}

/// <summary>The UI drawn in the shared test window over the world, checked at known pixels of screenshots.</summary>
[Collection(WindowCollection.Name)]
public sealed class UIWindowTests
{
    /// <summary>
    /// Shared by the tests of the collection, which is why each test starts its own host through
    /// Open.
    /// </summary>
    private readonly WindowFixture window;

    public UIWindowTests(WindowFixture window) => this.window = window;

    private static bool Near(Color a, Color b, float tol = 0.08f) => Snapshot.Distance(a, b) < tol;

    /// <summary>
    /// Must run before a test creates objects, as they belong to the host started here.
    /// </summary>
    private void Open()
    {
        var host = window.StartHost(1280, 720);
        // The window backend comes with the UI renderer as a draw pass after the world.
        Assert.NotNull(host.GetModule<RaylibUIModule>()?.Renderer);
        window.Step(3);
    }

    [WindowFact]
    public void The_sample_screen_draws_its_panel_buttons_text_and_masked_list()
    {
        Open();
        // Something in the world behind the UI: a red cube in front of the camera, beside the panel.
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = SampleScreen.Sky;
        var cube = Primitives.Create(PrimitiveType.Cube, new Material(Shader.Unlit) { color = Color.red });
        cube.transform.position = new Vector3(-7.5f, -3.2f, 0);
        var s = SampleScreen.Build();
        // Layout and drawing happen in these frames; a capture taken right after Build would not
        // show the finished screen.
        window.Step(3);
        var shot = window.Capture("ui-sample");
        Assert.Equal(1280, shot.Width);
        // The world is drawn first and the UI over it: the cube shows beside the panel and not through it.
        var cubeAt = camera.WorldToScreenPoint(cube.transform.position);
        Assert.True(Near(shot.At(cubeAt), Color.red, 0.1f), $"cube {shot.At(cubeAt)}");
        var behind = camera.WorldToScreenPoint(new Vector3(0, -1, 0));
        Assert.False(Near(shot.At(behind), Color.red, 0.3f), "the panel covers the world behind it");

        // World rects and the camera's screen points are passed on unchanged, so both use the
        // screenshot's pixel coordinates.
        Color At(Vector2 p) => shot.At(p.X, p.Y);

        // The sky shows around the panel; the panel's fill near its middle left is cream (shaded a little).
        Assert.True(Near(At(new Vector2(20, 300)), SampleScreen.Sky), $"sky {At(new Vector2(20, 300))}");
        var panel = s.panel.GetWorldRect();
        // At 40 units in and half height the point clears the border and lies between the body
        // text above and the buttons below.
        var inPanel = new Vector2(panel.xMin + 40, panel.center.Y);
        Assert.True(Near(At(inPanel), SampleScreen.Cream, 0.12f), $"panel {At(inPanel)}");
        // Each button shows its colour beside its white icon.
        Color[] colours = { SampleScreen.Green, SampleScreen.Orange, SampleScreen.Blue, SampleScreen.Purple };
        for (int i = 0; i < 4; i++)
        {
            var r = s.buttons[i].GetWorldRect();
            // A button is 110 wide and its icon 64, which leaves 23 on each side; 14 in is past
            // the border of 4 and short of the icon.
            var side = new Vector2(r.xMin + 14, r.center.Y);
            Assert.True(Near(At(side), colours[i], 0.14f), $"button {i}: {At(side)}");
        }
        var play = s.buttons[0].GetWorldRect();
        // The + 2 matches the icon's offset above the button's centre.
        Assert.True(Near(At(new Vector2(play.center.X - 4, play.center.Y + 2)), Color.white, 0.1f), "the play icon is white");
        // The list is clipped: rows run on below the viewport, but below it there is panel, not row.
        var vp = s.viewport.GetWorldRect();
        // Rows repeat every 68 units after a padding of 12, so the fifth spans 284 to 342 below
        // the viewport's top. This point is at 312: without the mask it would show that row's
        // colour.
        var below = new Vector2(vp.center.X, vp.yMin - 12);
        Assert.True(Near(At(below), SampleScreen.Cream, 0.12f), $"below the list {At(below)}");
        // Title text: white glyph pixels sit on the orange title plate.
        int white = 0;
        for (int x = 460; x < 820; x++)
        {
            // Scans one pixel row through the title, 2 below the panel's top edge, and counts
            // white pixels rather than expecting one at a fixed place, so the exact glyph shapes
            // do not matter.
            var c = At(new Vector2(x, s.panel.GetWorldRect().yMax - 2));
            if (Near(c, Color.white, 0.1f)) white++;
        }
        Assert.True(white > 10, "title text drawn");
    }

    [WindowFact]
    public void Every_icon_shows_in_its_tint_on_a_dark_tile()
    {
        Open();
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        // Ordinal sorting gives the tiles the same places in the screenshot whatever the culture.
        var names = Icons.Names.OrderBy(n => n, StringComparer.Ordinal).ToList();
        var tint = new Color(1f, 0.85f, 0.2f);
        var cells = new List<(string name, RectTransform rect)>();
        for (int i = 0; i < names.Count; i++)
        {
            var tile = new GameObject(names[i], typeof(RectTransform));
            var rt = (RectTransform)tile.transform;
            rt.SetParent(canvas.transform, false);
            rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
            rt.sizeDelta = new Vector2(140, 140);
            // Eight columns at a pitch of 155, rows going down by 170: index 9 is column 1, row 1,
            // at (175, 390). Row 3 sits at y 50 and a fifth row would start at -120, so 32 icons
            // fit in the window.
            rt.anchoredPosition = new Vector2(20 + i % 8 * 155, 720 - 160 - i / 8 * 170);
            var bg = tile.AddComponent<Image>();
            bg.sprite = Sprite.Panel(new PanelStyle { cornerRadius = 24, shade = 0.1f });
            bg.color = SampleScreen.Navy;
            var icon = new GameObject("icon", typeof(RectTransform));
            var irt = (RectTransform)icon.transform;
            irt.SetParent(rt, false);
            irt.sizeDelta = new Vector2(100, 100);
            var img = icon.AddComponent<Image>();
            img.sprite = Sprite.Icon(names[i]);
            img.color = tint;
            // The icon's rect is kept, not the tile's, so the share computed below is of the 100 x
            // 100 box.
            cells.Add((names[i], irt));
        }
        window.Step(3);
        var shot = window.Capture("ui-icons");
        foreach (var (name, rt) in cells)
        {
            var r = rt.GetWorldRect();
            int lit = 0, total = 0;
            // Every second pixel in both directions is enough for a share: about 2500 samples per
            // icon.
            for (int y = (int)r.yMin; y < (int)r.yMax; y += 2)
                for (int x = (int)r.xMin; x < (int)r.xMax; x += 2)
                {
                    total++;
                    var c = shot.At(x, y);
                    if (c.r > 0.6f && c.g > 0.5f && c.b < 0.5f) lit++;   // a shade of the tint, not the navy tile
                }
            // The lower bound fails for an icon that drew nothing or next to nothing, the upper
            // one for a solid block. Of 2500 samples, more than 100 and fewer than 2375 must be
            // lit.
            Assert.True(lit / (float)total is > 0.04f and < 0.95f, $"{name} covers {lit / (float)total:P0} of its box");
        }
    }


}
