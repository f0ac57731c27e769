/*
 * Builds the arcade menu and the arcade window as object trees and stores the parts in the fields
 * of ZibGamesMenu and ZibGameWindow, which do the showing, hiding and click handling. The ids
 * given to the buttons are the constants those classes compare in ButtonClicked, so both sides
 * must keep using the same ones. The fields have to be filled before Init runs: the menu's Init
 * goes through its tiles, and the window's Init records where Restart stands. Both screens take
 * their picture from LanePicture, which draws it on the first call and then hands out the same
 * sprite.
 */
namespace Gizmora;

/// <summary>
/// Builds the arcade's screens: the arcade menu with the lane game's tile, and the arcade window with its logo,
/// game-over header, score line and buttons. The lane game's picture is drawn here, for the tile and the logo.
/// </summary>
public static class ZibGamesBuild
{
    /// <summary>
    /// Anchor at the middle of the top edge; offsets used with it have a negative y to go down from
    /// there.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    /// <summary>
    /// The rows add up from the top, taking offsets as centres: picture 30 to 470, name 475 to 545,
    /// best score 542 to 598, Play 605 to 705. A taller row needs the ones below it moved, or a
    /// taller tile.
    /// </summary>
    public static readonly Vector2 TileSize = new(600, 720);
    public static readonly Vector2 WindowSize = new(920, 620);
    /// <summary>
    /// The width goes with ButtonSpread: centres at -190 and 190 put the inner edges at -20 and 20,
    /// a gap of 40, and the outer edges at 360, inside the window's half width of 460.
    /// </summary>
    public static readonly Vector2 WindowButton = new(340, 110);
    /// <summary>Where Restart and Continue stand side by side; Restart moves to the middle alone.</summary>
    public const float ButtonSpread = 190f;

    /// <summary>The arcade menu under the UI root, closed.</summary>
    public static ZibGamesMenu Menu(Transform parent)
    {
        var rt = UiBuild.Fill(parent, "ZibGamesMenu");
        var menu = rt.gameObject.AddComponent<ZibGamesMenu>();
        var title = UiBuild.Rect(rt, "Title", new Vector2(1200, 140), new Vector2(0.5f, 1f), new Vector2(0, -110));
        menu.zibGamesHeader = UiLook.KeyLabel(title, "zibGamesTitle", 88, Color.white);
        menu.backButton = UiLook.IconButton(rt, "BackButton", "back", new Vector2(130, 130), new Vector2(0f, 1f), new Vector2(110, -110));

        // Only this group is scaled by HandleScale, so the title and the back button are kept
        // outside it.
        var group = UiBuild.Rect(rt, "CenterGroup", TileSize, null, new Vector2(0, -60));
        menu.centerGroup = group;
        // The tile's contents hang from face, while the returned effect goes into zibGames for the
        // menu to reveal and hide.
        var tile = WindowBuild.RevealPanel(group, "LaneGameTile", TileSize, Vector2.Zero, out var face);
        UiBuild.Image(face, UiLook.Panel, Sprite.Panel(UiLook.PanelStyle(44f)));
        var picture = UiBuild.Rect(face, "Picture", new Vector2(440, 440), Top, new Vector2(0, -250));
        UiBuild.Image(picture, Color.white, LanePicture()).preserveAspect = true;
        UiLook.KeyLabel(UiBuild.Rect(face, "Name", new Vector2(540, 70), Top, new Vector2(0, -510)), "zibGameName0", 50, Color.white);

        var best = UiBuild.Rect(face, "Best", new Vector2(420, 56), Top, new Vector2(0, -570));
        UiBuild.Image(UiBuild.Rect(best, "Icon", new Vector2(50, 50), new Vector2(0f, 0.5f), new Vector2(40, 0)), UiLook.Accent, Sprite.Icon("star"));
        UiLook.KeyLabel(UiBuild.Rect(best, "Caption", new Vector2(180, 56), new Vector2(0f, 0.5f), new Vector2(170, 0)), ZibGameWindow.highscoreKey, 40, UiLook.PanelEdge);
        // The "0" stands only until the menu's Open calls UpdateStats, which writes the stored
        // best score.
        menu.scoreText = UiLook.Label(UiBuild.Rect(best, "Score", new Vector2(150, 56), new Vector2(1f, 0.5f), new Vector2(-80, 0)), "0", 44, Color.white);

        var play = GameWindowsBuild.KeyButton(face, ZibGamesMenu.playButtonId, "play", new Vector2(380, 100), new Vector2(0, -655), "playButton");
        // The order here is the order of appearance: each further tile starts tileDelay later, and
        // Init marks the last one.
        menu.zibGames = new[] { tile };
        menu.buttons = new Button?[] { play };
        // Switched off once everything is in place; the menu's Show switches it on again.
        rt.gameObject.SetActive(false);
        return menu;
    }

    /// <summary>The arcade window, hidden. It has no close button: the back key and the game's buttons close it.</summary>
    public static ZibGameWindow Window(Transform parent)
    {
        var window = WindowBuild.Create<ZibGameWindow>(parent, "ZibGameWindow", WindowSize, "gameOver", out var parts);
        var c = parts.content;
        parts.close.gameObject.SetActive(false);
        window.backButton = null;
        // The header stands over the score line when the logo has given way to it.
        var header = (RectTransform)parts.content.Find("Title")!;
        header.anchoredPosition = new Vector2(0, -170);
        header.sizeDelta = new Vector2(780, 130);
        var headerText = header.GetComponent<Text>()!;
        headerText.fontSize = 88;
        window.headerText = headerText;

        // Has the same offset as the header because the two share one place: SetMode shows the
        // logo before the first run and the header after one, never both.
        var logo = UiBuild.Rect(c, "Logo", new Vector2(780, 250), Top, new Vector2(0, -170));
        UiBuild.Image(UiBuild.Rect(logo, "Picture", new Vector2(230, 230), new Vector2(0f, 0.5f), new Vector2(125, 0)), Color.white, LanePicture());
        var name = UiLook.KeyLabel(UiBuild.Rect(logo, "Name", new Vector2(500, 200), new Vector2(1f, 0.5f), new Vector2(-260, 0)), "zibGameName0", 72, Color.white);
        // The name has 500 units beside the picture, so a long translation breaks into lines
        // instead of running out over it.
        name.horizontalOverflow = HorizontalWrapMode.Wrap;
        window.logo = logo.gameObject;

        var score = UiBuild.Rect(c, "ScoreText", new Vector2(820, 80), Top, new Vector2(0, -355));
        window.scoreText = UiLook.Label(score, "", 50, Color.white);
        // Needed because UpdateScore puts color and bold tags around the numbers; without it the
        // tags would show as text.
        window.scoreText.supportRichText = true;

        // Play sits in the same row as Restart and Continue, which is possible because SetMode
        // never shows it together with them.
        var play = GameWindowsBuild.KeyButton(c, ZibGameWindow.playButtonId, "play", new Vector2(400, 120), new Vector2(0, -500), "playButton", 48f);
        // ZibGameWindow.Init reads this position as the side-by-side place and derives the centred
        // one by setting X to 0.
        var restart = GameWindowsBuild.KeyButton(c, ZibGameWindow.restartButtonId, "restart", WindowButton, new Vector2(-ButtonSpread, -500), "restartButton");
        var cont = GameWindowsBuild.KeyButton(c, ZibGameWindow.continueButtonId, "battery", WindowButton, new Vector2(ButtonSpread, -500), "continueButton");
        window.playButton = play.gameObject;
        window.restartButton = restart.gameObject;
        window.continueButton = cont.gameObject;
        window.buttons = new Button?[] { play, restart, cont };
        return window;
    }

    /// <summary>
    /// Drawn once and shared by the tile and the logo; null until LanePicture first runs.
    /// </summary>
    private static Sprite? picture;

    /// <summary>
    /// The lane game's picture: the robot on the grass at the bottom, a road with a car, a river with a log, trees
    /// on the far bank and the saucer beaming down from the corner.
    /// </summary>
    public static Sprite LanePicture()
    {
        if (picture != null) return picture;
        // Coordinates run from 0 to 1 with y upwards, and later shapes cover earlier ones, so the
        // order of the calls below is part of the picture.
        var s = new VectorShape("lanePicture");
        // AddSlot gives each colour a number, and the shapes name their colour by it.
        int grass = s.AddSlot(ArcadeModels.Grass, false), farGrass = s.AddSlot(ArcadeModels.GrassDark, false);
        int road = s.AddSlot(ArcadeModels.Road, false), mark = s.AddSlot(ArcadeModels.RoadMark, false);
        // Water, like the dome further down, is forced to full alpha so that nothing behind it
        // shows through; the beam keeps its own alpha.
        int water = s.AddSlot(ArcadeModels.Water with { a = 1f }, false), ripple = s.AddSlot(new Color(0.6f, 0.85f, 1f), false);
        int wood = s.AddSlot(ArcadeModels.Wood, false), woodEnd = s.AddSlot(ArcadeModels.WoodEnd, false);
        int car = s.AddSlot(ArcadeModels.CarColors[0], false), cabin = s.AddSlot(Palette.Shade(ArcadeModels.CarColors[0], 0.3f), false);
        int dark = s.AddSlot(RobotModel.DarkColor, false), glass = s.AddSlot(RobotModel.VisorColor, false);
        int leaves = s.AddSlot(ArcadeModels.Leaves, false), trunk = s.AddSlot(ArcadeModels.Trunk, false);
        int metal = s.AddSlot(ArcadeModels.Metal, false), dome = s.AddSlot(ArcadeModels.Dome with { a = 1f }, false);
        int beam = s.AddSlot(ArcadeModels.Beam, false);
        int body = s.AddSlot(RobotModel.BodyColor, false), head = s.AddSlot(RobotModel.HeadColor, false);
        int eye = s.AddSlot(RobotModel.LightColor, false);
        static Rect R(float x0, float y0, float x1, float y1) => Rect.MinMax(x0, y0, x1, y1);
        static Vector2 V(float x, float y) => new(x, y);

        // The bands: the rounded outer corners come from the grass, the road and river cover their inner ones.
        s.RoundedRect(R(0f, 0.6f, 1f, 1f), 0.12f, farGrass)
            .RoundedRect(R(0f, 0f, 1f, 0.4f), 0.12f, grass)
            .RoundedRect(R(0f, 0.28f, 1f, 0.5f), 0f, road)
            .RoundedRect(R(0f, 0.5f, 1f, 0.72f), 0f, water);
        // Five dashes, starting at 0.04, 0.24, 0.44, 0.64 and 0.84, each 0.1 long with a gap of
        // 0.1, so the last ends at 0.94, inside the road.
        for (float x = 0.04f; x < 1f; x += 0.2f) s.RoundedRect(R(x, 0.385f, x + 0.1f, 0.397f), 0.005f, mark);
        s.Line(0.012f, ripple, false, V(0.58f, 0.55f), V(0.66f, 0.56f)).Line(0.012f, ripple, false, V(0.72f, 0.66f), V(0.86f, 0.67f));

        // The corner radius is half the log's height of 0.08, which makes the ends fully round;
        // the cut end is a circle over the right one.
        s.RoundedRect(R(0.1f, 0.575f, 0.5f, 0.655f), 0.04f, wood).Circle(V(0.49f, 0.615f), 0.034f, woodEnd);

        // The cabin starts 0.01 below the top of the body so that no gap shows, and the wheels are
        // centred on the body's lower edge, half of each below it.
        s.RoundedRect(R(0.55f, 0.305f, 0.82f, 0.405f), 0.03f, car)
            .RoundedRect(R(0.6f, 0.395f, 0.76f, 0.46f), 0.025f, cabin)
            .RoundedRect(R(0.62f, 0.405f, 0.74f, 0.45f), 0.012f, glass)
            .Circle(V(0.61f, 0.305f), 0.03f, dark).Circle(V(0.76f, 0.305f), 0.03f, dark);

        foreach (float x in new[] { 0.12f, 0.3f })
        {
            // The trunk stands on the river's far edge at 0.72, and the leaves begin 0.01 below
            // its top to hide the joint.
            s.RoundedRect(R(x - 0.012f, 0.72f, x + 0.012f, 0.77f), 0f, trunk);
            s.Polygon(leaves, V(x - 0.07f, 0.76f), V(x + 0.07f, 0.76f), V(x, 0.93f));
        }

        // Comes before the hull, which hides the beam's narrow upper end; the wide end at 0.66
        // falls on the water.
        s.Polygon(beam, V(0.71f, 0.84f), V(0.79f, 0.84f), V(0.88f, 0.66f), V(0.62f, 0.66f));
        var hull = new Vector2[16];
        for (int i = 0; i < hull.Length; i++)
        {
            // Sixteen points, 22.5 degrees apart, on a flat ellipse: i = 0 gives (0.90, 0.855) and
            // i = 4 gives (0.75, 0.895).
            float a = i * MathF.PI * 2f / hull.Length;
            hull[i] = V(0.75f + MathF.Cos(a) * 0.15f, 0.855f + MathF.Sin(a) * 0.04f);
        }
        // The dome goes first so that the hull covers its lower part and only the top, from 0.895
        // to 0.93, stands out.
        s.Circle(V(0.75f, 0.875f), 0.055f, dome).Polygon(metal, hull);

        // The robot comes last because its antenna reaches over the road. The head, drawn after
        // the antenna, covers the foot of it, and the tip reuses the car's colour slot.
        s.RoundedRect(R(0.495f, 0.27f, 0.505f, 0.31f), 0f, dark).Circle(V(0.5f, 0.315f), 0.014f, car)
            .RoundedRect(R(0.41f, 0.06f, 0.59f, 0.18f), 0.05f, body)
            .Circle(V(0.5f, 0.215f), 0.075f, head)
            .RoundedRect(R(0.44f, 0.19f, 0.56f, 0.25f), 0.025f, glass)
            .Circle(V(0.475f, 0.22f), 0.012f, eye).Circle(V(0.525f, 0.22f), 0.012f, eye);
        return picture = Sprite.FromShape(s, 256f);
    }
}
