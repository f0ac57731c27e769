/*
 * Creates the whole object tree of the level-select menu in code and stores the parts in the
 * fields LevelSelect works with. Build lays out header, picture strip, map and note in turn,
 * calling Tile for each level position, which in turn calls Knob for its two cable ends. Sizes and
 * positions here are what LevelSelect calculates with: the template's width becomes the strip's
 * step, and the tile places give the drag limits. The menu is returned inactive and without level
 * data, so LevelSelect.Init has to run before it is opened.
 */
using System.Globalization;

namespace Gizmora;

/// <summary>
/// Builds the level-select map: the header with the typed name and stars, the picture strip between the step
/// arrows, the play button, and the tiles along their cable. One tile per level of the play order.
/// </summary>
public static class LevelSelectBuild
{
    /// <summary>
    /// From tile centre to tile centre. With tiles 230 wide the gap is 100, and with the knobs 6
    /// outside the edges the spark has 88 to cross.
    /// </summary>
    public const float TileSpacing = 330f;
    public static readonly Vector2 TileSize = new(230, 170);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Color BossRed = new(0.95f, 0.25f, 0.22f, 1f);
    public static readonly Color Cable = new(0.1f, 0.15f, 0.25f, 1f);

    /// <summary>
    /// One outline shared by the boss and selection borders of the tiles, made on first use and
    /// tinted by each image.
    /// </summary>
    private static Sprite? frame;

    /// <summary>
    /// Drops the shared outline; the next call of Frame makes a new one.
    /// </summary>
    internal static void ResetState() => frame = null;

    /// <summary>A rounded outline whose colour is the image colour, for the selection and boss borders.</summary>
    private static Sprite Frame() => frame ??= Sprite.FromShape(new VectorShape("tileFrame").RoundedFrame(Rect.MinMax(0f, 0f, 1f, 1f), 0.14f, 0.06f), 128f);

    /// <summary>
    /// Expects at least one tile, since the cable's length is reckoned from tileCount - 1.
    /// </summary>
    public static LevelSelect Build(Transform parent, int tileCount)
    {
        var rt = UiBuild.Fill(parent, "LevelSelect");
        var menu = rt.gameObject.AddComponent<LevelSelect>();
        menu.backButton = UiLook.IconButton(rt, "BackButton", "back", new Vector2(130, 130), new Vector2(0f, 1f), new Vector2(110, -110));

        // Header: the title, the typed name of the selected level and its stars, on a dark bar.
        var header = UiBuild.Rect(rt, "Header", new Vector2(1000, 230), new Vector2(0.5f, 1f), new Vector2(0, -120));
        UiBuild.Image(header, UiLook.Panel, Sprite.Panel(UiLook.PanelStyle(50f)));
        var titleRt = UiBuild.Rect(rt, "PlayStoryText", new Vector2(900, 60), new Vector2(0.5f, 1f), new Vector2(0, -45));
        menu.playStoryText = UiLook.KeyLabel(titleRt, "levelSelectTitle", 44, UiLook.PanelEdge);
        var nameRt = UiBuild.Rect(rt, "LevelName", new Vector2(960, 96), new Vector2(0.5f, 1f), new Vector2(0, -112));
        menu.levelName = UiLook.Label(nameRt, "", 72, Color.white);
        menu.stars = new Image?[3];
        for (int i = 0; i < 3; i++)
        {
            // Offsets -76, 0 and 76 centre the three stars; they start unlit until UpdateItems
            // colours them.
            var star = UiBuild.Rect(rt, "Star" + i, new Vector2(64, 64), new Vector2(0.5f, 1f), new Vector2((i - 1) * 76, -182));
            menu.stars[i] = UiBuild.Image(star, LevelSelect.StarOff, Sprite.Icon("star"));
        }

        // The controls: the big picture of the selected level between the arrows, and play.
        var controls = WindowBuild.RevealPanel(rt, "Controls", new Vector2(1300, 560), new Vector2(0, -10), out var face, lines: false);
        menu.controlsEffect = controls;
        var pictureFrame = UiBuild.Rect(face, "Picture", new Vector2(720, 400), new Vector2(0.5f, 1f), new Vector2(0, -215));
        UiBuild.Image(pictureFrame, UiLook.Panel, Sprite.Panel(UiLook.PanelStyle(34f)));
        var window = UiBuild.Rect(pictureFrame, "Window", new Vector2(680, 360));
        // Clips the strip to the window. The mask takes its shape from the white image added next,
        // which itself stays undrawn.
        window.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        UiBuild.Image(window, Color.white);
        var train = UiBuild.Rect(window, "ThumbnailTrain", new Vector2(680, 360), new Vector2(0.5f, 0.5f));
        // With a central pivot the strip at X = 0 shows the first picture in the middle, as
        // ScrollToLevel assumes.
        train.pivot = new Vector2(0.5f, 0.5f);
        menu.thumbnailTrain = train;
        // SetLevelData copies this for every level it shows. It is as wide as the window, so one
        // step of the strip replaces one picture with the next; it stays hidden and outside the
        // strip.
        var template = UiBuild.Rect(rt, "ThumbnailTemplate", new Vector2(680, 360));
        menu.thumbnailPrefab = UiBuild.Image(template, Color.white);
        template.gameObject.SetActive(false);

        var previous = UiLook.IconButton(face, LevelSelect.previousButtonId, "arrow_left", new Vector2(140, 140), new Vector2(0.5f, 1f), new Vector2(-530, -215));
        var next = UiLook.IconButton(face, LevelSelect.nextButtonId, "arrow_right", new Vector2(140, 140), new Vector2(0.5f, 1f), new Vector2(530, -215));
        var play = UiLook.IconButton(face, LevelSelect.playButtonId, "play", new Vector2(380, 110), new Vector2(0.5f, 1f), new Vector2(0, -485), " ", 56);
        // Relies on the button having a child named Caption; the Localizator is given the key for
        // its text.
        var caption = play.transform.Find("Caption")!.GetComponent<Text>()!;
        caption.gameObject.AddComponent<Localizator>().textId = "playButton";
        menu.play = play;
        menu.playText = caption;
        // What ShowPlayControls hides during an automatic start. The frame button is not among
        // them; autoPlaying keeps it from acting.
        menu.controls = new GameObject?[] { previous.gameObject, next.gameObject, play.gameObject };
        // An empty object that ShowPlayControls keeps switched off whatever its flag.
        menu.sliderBar = UiBuild.Rect(face, "SliderBar", new Vector2(10, 10)).gameObject;

        // The map: tiles along a cable in a band across the bottom, as wide as the screen; the selected tile rests in
        // the middle.
        var band = WindowBuild.RevealPanel(rt, "Map", new Vector2(1920, 260), Vector2.Zero, out var mapFace, lines: false);
        WindowBuild.BandAcrossBottom(band, 135f);
        menu.chapterMenu = band;
        var bandBack = UiBuild.Rect(mapFace, "Band", new Vector2(1920, 220), new Vector2(0.5f, 1f), new Vector2(0, -130));
        UiBuild.Image(UiBuild.StretchWidth(bandBack, 1920f), UiLook.Ink.WithAlpha(0.45f));
        // The map's parent, so its middle is the X = 0 that LevelSelect measures tiles against.
        // HandleScale scales it, and tiles, cable and drag area go with it.
        var center = UiBuild.Rect(mapFace, "CenterGroup", new Vector2(1920, 260), new Vector2(0.5f, 1f), new Vector2(0, -130));
        menu.centerGroup = center;
        // From the centre of the first tile to that of the last: 13 tiles give 12 * 330 = 3960.
        float length = (tileCount - 1) * TileSpacing;
        var drag = UiBuild.Rect(center, "MapDragArea", new Vector2(length + 2400, 260));
        // Puts the pivot 1100 from the left edge. LevelSelect.Update keeps the area 100 to the
        // left of the map, so at a scale of 1 it reaches 1200 beyond the centres of the first and
        // last tiles.
        drag.pivot = new Vector2(1100f / (length + 2400), 0.5f);
        // Fully transparent, but still a raycast target so that drags between the tiles are
        // caught.
        menu.mapDragArea = UiBuild.Image(drag, Color.clear, raycastTarget: true);
        // Its size doesn't matter: it is the carrier that scrolls, with its origin at the centre
        // of the first tile.
        var map = UiBuild.Rect(center, "LevelsMap", new Vector2(10, 10));
        menu.levelsMap = map;
        // Centred at half its length, so it begins at the first tile's centre; for 3960 that is
        // 1980.
        var cable = UiBuild.Rect(map, "Cable", new Vector2(length, 16), new Vector2(0.5f, 0.5f), new Vector2(length / 2f, 0));
        UiBuild.Image(cable, Cable, Sprite.Panel(new PanelStyle { cornerRadius = 8f, shade = 0f, gloss = 0.3f }));
        var core = UiBuild.Rect(cable, "Core", new Vector2(length, 4));
        UiBuild.Image(core, UiLook.PanelEdge.WithAlpha(0.5f));
        menu.levels = new MapLevel[tileCount];
        // Added after the cable, so the tiles are drawn over it.
        for (int i = 0; i < tileCount; i++) menu.levels[i] = Tile(map, i);
        // A child of the map, so it scrolls with the tiles while it runs. RunSpark switches it on
        // and off.
        var spark = UiBuild.Rect(map, "CableCharge", new Vector2(60, 60));
        UiBuild.Image(spark, new Color(0.7f, 1f, 1f, 1f), Sprite.Panel(new PanelStyle { cornerRadius = 30f, shade = 0f, gloss = 0.5f }));
        UiBuild.Image(UiBuild.Rect(spark, "Glow", new Vector2(110, 110)), UiLook.PanelEdge.WithAlpha(0.35f), Sprite.Panel(new PanelStyle { cornerRadius = 55f, shade = 0f, gloss = 0f }));
        spark.gameObject.SetActive(false);
        menu.cableCharge = spark;

        // A tap on the selected tile plays it; a drag that starts there still moves the map.
        var frameRt = UiBuild.Rect(center, LevelSelect.frameButtonId, TileSize + new Vector2(20, 20));
        var frameButton = frameRt.gameObject.AddComponent<Button>();
        frameButton.targetGraphic = UiBuild.Image(frameRt, Color.clear, raycastTarget: true);
        menu.frame = frameButton;
        foreach (var target in new[] { drag.gameObject, frameRt.gameObject })
        {
            var trigger = target.AddComponent<EventTrigger>();
            trigger.Add(EventTriggerType.BeginDrag, _ => menu.OnStartDrag());
            trigger.Add(EventTriggerType.EndDrag, _ => menu.OnStopDrag());
        }
        menu.buttons = new Button?[] { previous, next, play, frameButton };

        // The note over the picture, between the step arrows; a long text wraps onto a second line and shrinks to fit.
        var noticeRt = UiBuild.Rect(rt, "Notice", new Vector2(860, 150), null, new Vector2(0, 60));
        // Lets LevelLoadFailed fade panel and text as one; it looks for this group upwards from
        // the label.
        noticeRt.gameObject.AddComponent<CanvasGroup>();
        UiBuild.Image(noticeRt, UiLook.Ink.WithAlpha(0.92f), Sprite.Panel(UiLook.PanelStyle(40f)));
        var notice = UiLook.Label(UiBuild.Rect(noticeRt, "Text", new Vector2(800, 120)), "", 40, Color.white);
        notice.horizontalOverflow = HorizontalWrapMode.Wrap;
        notice.enableAutoSizing = true;
        notice.fontSizeMin = 24f;
        notice.fontSizeMax = 40f;
        menu.notice = notice;
        noticeRt.gameObject.SetActive(false);

        rt.gameObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Makes tile number index + 1, with its centre index * 330 from the map's origin. Children are
    /// added from back to front, so their order decides what covers what.
    /// </summary>
    private static MapLevel Tile(Transform map, int index)
    {
        var rt = UiBuild.Rect(map, "Level" + (index + 1).ToString("00", CultureInfo.InvariantCulture), TileSize, new Vector2(0.5f, 0.5f), new Vector2(index * TileSpacing, 0));
        var tile = rt.gameObject.AddComponent<MapLevel>();
        // The borders lie behind the card and show as rims: this one stands out 24 on each side,
        // the selection border 11 and in front of it.
        var boss = UiBuild.Rect(rt, "BossBorder", TileSize + new Vector2(48, 48));
        tile.bossBorder = UiBuild.Image(boss, BossRed, Frame());
        var selected = UiBuild.Rect(rt, "SelectedBorder", TileSize + new Vector2(22, 22));
        // Starts with zero alpha, so no tile looks selected when built.
        tile.selectedBorder = UiBuild.Image(selected, tile.selectedColor.WithAlpha(0f), Frame());
        UiBuild.Image(UiBuild.Rect(rt, "Card", TileSize), UiLook.Panel, Sprite.Panel(UiLook.PanelStyle(24f)));
        // 202 by 114: 14 is left free at each side, and 56 of the height remains for the star row
        // at the bottom.
        var picture = UiBuild.Rect(rt, "Thumbnail", TileSize - new Vector2(28, 56), new Vector2(0.5f, 1f), new Vector2(0, -57));
        tile.thumbnail = UiBuild.Image(picture, Color.white);

        var number = UiBuild.Rect(rt, "Number", new Vector2(64, 64), new Vector2(0f, 1f), new Vector2(6, -6));
        UiBuild.Image(number, UiLook.Accent, Sprite.Panel(UiLook.ButtonStyle(32f)));
        // The same count from 1 that currentLevel and the typed title use.
        UiLook.Label(UiBuild.Fill(number, "Text"), (index + 1).ToString(CultureInfo.InvariantCulture), 32, Color.white);

        tile.stars = new GameObject?[3];
        for (int i = 0; i < 3; i++)
        {
            // The dark slot is permanent and the gold star is its child. The star alone goes into
            // tile.stars, so hiding it leaves the empty slot in view.
            var slot = UiBuild.Rect(rt, "StarSlot" + i, new Vector2(38, 38), new Vector2(0.5f, 0f), new Vector2((i - 1) * 44, 22));
            UiBuild.Image(slot, new Color(0.05f, 0.08f, 0.14f, 1f), Sprite.Icon("star"));
            var star = UiBuild.Rect(slot, "Star", new Vector2(38, 38));
            UiBuild.Image(star, Gold, Sprite.Icon("star"));
            tile.stars[i] = star.gameObject;
        }

        var attributes = UiBuild.Rect(rt, "BossAttributes", new Vector2(96, 44), new Vector2(1f, 1f), new Vector2(-20, 6));
        UiBuild.Image(attributes, BossRed, Sprite.Panel(new PanelStyle { cornerRadius = 18f, borderWidth = 3f, borderColor = new Color(0.4f, 0.05f, 0.05f, 1f) }));
        UiLook.KeyLabel(UiBuild.Fill(attributes, "Text"), "bossLevel", 26, Color.white);
        tile.bossAttributes = attributes.gameObject;

        // The knob centres lie 121 from the tile's centre, 6 outside its edges. The back one faces
        // the previous tile, the front one the next, and RunSpark picks its ends by that.
        tile.backKnob = Knob(rt, "BackKnob", -TileSize.X / 2f - 6f);
        tile.frontKnob = Knob(rt, "FrontKnob", TileSize.X / 2f + 6f);
        return tile;
    }

    /// <summary>
    /// Returns the transform because LevelSelect needs just its world position, as an end point for
    /// the spark.
    /// </summary>
    private static Transform Knob(Transform tile, string name, float x)
    {
        var knob = UiBuild.Rect(tile, name, new Vector2(26, 26), null, new Vector2(x, 0));
        UiBuild.Image(knob, UiLook.PanelEdge, Sprite.Panel(new PanelStyle { cornerRadius = 13f, borderWidth = 4f, borderColor = Cable, shade = 0f }));
        return knob;
    }
}
