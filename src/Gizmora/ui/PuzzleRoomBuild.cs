/*
 * Creates the objects of the puzzle room in code and stores the parts in the fields of a
 * PuzzleRoomMenu, which does the work afterwards. Build makes the room, its back button and its
 * title, then has BuildTiles and BuildControls fill the two panels, and returns the menu with its
 * object inactive. The grid is left empty here: PuzzleRoomMenu.Init clones the tile template into
 * it once per thumbnail, so Build has to finish before Init is called.
 */
namespace Gizmora;

/// <summary>
/// Builds the puzzle room: the title, the tile panel with its 4 x 3 grid on the left, and on the right the preview of
/// the selected game in its frame, the typed name, the difficulty between its arrows and the play button.
/// </summary>
public static class PuzzleRoomBuild
{
    /// <summary>
    /// Used for the template as well as for the grid's cells, so both change together. Three rows
    /// of 235 with gaps of 22 take 749 of the grid's 760 units; a taller tile needs a taller grid.
    /// </summary>
    public static readonly Vector2 TileSize = new(225, 235);
    public const int Columns = 4;
    /// <summary>The colour of a tile's name while it is not selected.</summary>
    public static readonly Color TileText = new(0.7f, 0.8f, 0.9f, 1f);
    public static readonly Color TileEdge = new(0.22f, 0.32f, 0.48f, 1f);

    /// <summary>
    /// Anchor at the middle of the parent's upper edge; offsets from it go down with negative y.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static PuzzleRoomMenu Build(Transform parent)
    {
        var rt = UiBuild.Fill(parent, "PuzzleRoom");
        var menu = rt.gameObject.AddComponent<PuzzleRoomMenu>();
        menu.backButton = UiLook.IconButton(rt, "BackButton", "back", new Vector2(130, 130), new Vector2(0f, 1f), new Vector2(110, -110));

        var bar = UiBuild.Rect(rt, "Header", new Vector2(760, 120), Top, new Vector2(0, -85));
        UiBuild.Image(bar, UiLook.Panel, Sprite.Panel(UiLook.PanelStyle(50f)));
        menu.puzzleRoomHeader = UiLook.KeyLabel(UiBuild.Rect(rt, "PuzzleRoomHeader", new Vector2(720, 100), Top, new Vector2(0, -85)),
            "puzzleRoomTitle", 64, UiLook.PanelEdge);

        var center = UiBuild.Rect(rt, "CenterGroup", new Vector2(1840, 800), null, new Vector2(0, -70));
        menu.centerGroup = center;
        BuildTiles(menu, center, rt);
        BuildControls(menu, center);

        // The length of this array decides how many tiles Init creates and which index is the
        // random tile.
        menu.thumbnails = PuzzleRoomArt.Thumbnails();
        // The room stays hidden until PuzzleRoomMenu.Show activates it.
        rt.gameObject.SetActive(false);
        return menu;
    }

    private static void BuildTiles(PuzzleRoomMenu menu, RectTransform center, RectTransform room)
    {
        var panel = WindowBuild.RevealPanel(center, "PuzzlesMenu", new Vector2(1020, 800), new Vector2(-400, 0), out var face);
        UiBuild.Image(face, UiLook.Panel, Sprite.Panel(UiLook.PanelStyle(44f)));
        menu.puzzlesMenu = panel;
        // Four tiles of 225 and three gaps of 20 make the width of 960, inside the panel's 1020.
        // The 20 is repeated in the layout's spacing below and must stay the same in both.
        var grid = UiBuild.Rect(face, "Grid", new Vector2(Columns * TileSize.X + (Columns - 1) * 20, 760), Top, new Vector2(0, -22));
        // With the pivot at the top, the offset of -22 is the distance from the panel's upper edge
        // to the first row.
        grid.pivot = Top;
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = TileSize;
        layout.spacing = new Vector2(20, 22);
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = Columns;
        menu.grid = grid;
        // Its parent is the room and not the grid, so the template takes up no cell among the
        // clones.
        menu.puzzleItemPrefab = Tile(room);
    }

    /// <summary>The tile template: the highlight around a card with the picture and the name.</summary>
    private static PuzzleRoomItem Tile(Transform parent)
    {
        var rt = UiBuild.Rect(parent, "PuzzleItem", TileSize);
        var item = rt.gameObject.AddComponent<PuzzleRoomItem>();
        // 18 units larger than the card, which leaves a rim of 9 on each side. It is created
        // before the card so that the card covers its middle; PuzzleRoomItem fades it through its
        // alpha.
        var glow = UiBuild.Rect(rt, "Highlight", TileSize + new Vector2(18, 18));
        item.selectBackground = UiBuild.Image(glow, UiLook.PanelEdge, Sprite.Panel(new PanelStyle { cornerRadius = 36f, shade = 0f, gloss = 0.2f }));
        var card = UiBuild.Rect(rt, "Card", TileSize);
        // A quiet edge, so that only the selected tile's highlight stands out.
        var style = UiLook.PanelStyle(28f);
        style.borderColor = TileEdge;
        // The card takes the taps for the button, which sits on the tile's root object.
        var cardImage = UiBuild.Image(card, UiLook.Ink, Sprite.Panel(style), raycastTarget: true);
        item.button = rt.gameObject.AddComponent<Button>();
        item.button.targetGraphic = cardImage;
        item.buttonAnim = rt.gameObject.AddComponent<ButtonAnimation>();
        var picture = UiBuild.Rect(rt, "Thumbnail", new Vector2(165, 165), Top, new Vector2(0, -100));
        item.thumbnail = UiBuild.Image(picture, Color.white);
        // Init writes the game's name here and remembers this label's colour as the one to return
        // to when the tile is deselected.
        item.header = UiLook.Label(UiBuild.Rect(rt, "Header", new Vector2(205, 44), new Vector2(0.5f, 0f), new Vector2(0, 30)), "", 24, TileText);
        // Clones start out inactive too, which is why CreatePuzzleItems activates them one by one.
        rt.gameObject.SetActive(false);
        return item;
    }

    private static void BuildControls(PuzzleRoomMenu menu, RectTransform center)
    {
        var panel = WindowBuild.RevealPanel(center, "Controls", new Vector2(760, 800), new Vector2(520, 0), out var face);
        UiBuild.Image(face, UiLook.Panel, Sprite.Panel(UiLook.PanelStyle(44f)));
        menu.controlsEffect = panel;

        // The large preview in its frame; a tap on it plays, as the play button does.
        var frameRt = UiBuild.Rect(face, PuzzleRoomMenu.frameButtonId, new Vector2(470, 470), Top, new Vector2(0, -265));
        var frameImage = UiBuild.Image(frameRt, UiLook.Ink, Sprite.Panel(UiLook.PanelStyle(40f)), raycastTarget: true);
        var frame = frameRt.gameObject.AddComponent<Button>();
        frame.targetGraphic = frameImage;
        KeepColourWhenLocked(frame);
        menu.frameButton = frame;
        menu.selectedPuzzleThumbnail = UiBuild.Image(UiBuild.Rect(frameRt, "Thumbnail", new Vector2(430, 430)), Color.white);

        menu.puzzleName = UiLook.Label(UiBuild.Rect(face, "PuzzleName", new Vector2(700, 80), Top, new Vector2(0, -548)), "", 60, Color.white);

        var previous = UiLook.IconButton(face, PuzzleRoomMenu.previousButtonId, "arrow_left", new Vector2(100, 100), Top, new Vector2(-280, -640));
        var next = UiLook.IconButton(face, PuzzleRoomMenu.nextButtonId, "arrow_right", new Vector2(100, 100), Top, new Vector2(280, -640));
        menu.previousArrowAnimation = previous.GetComponent<ButtonAnimation>();
        menu.nextArrowAnimation = next.GetComponent<ButtonAnimation>();
        menu.puzzleLevelText = UiLook.Label(UiBuild.Rect(face, "PuzzleLevel", new Vector2(440, 80), Top, new Vector2(0, -640)), "", 48, Color.white);

        var play = UiLook.IconButton(face, PuzzleRoomMenu.playButtonId, "play", new Vector2(380, 100), Top, new Vector2(0, -738), " ", 52);
        KeepColourWhenLocked(play);
        // The caption and icon are looked up by child name. If either child were missing, Find
        // would return null and the GetComponent call would throw while the room is being built.
        var caption = play.transform.Find("Caption")!.GetComponent<Text>()!;
        caption.gameObject.AddComponent<Localizator>().textId = "playButton";
        menu.playButton = play;
        menu.playButtonText = caption;
        menu.playButtonIcon = play.transform.Find("Icon")!.GetComponent<Image>();
        menu.playButtonAnimation = play.GetComponent<ButtonAnimation>();
        menu.buttons = new Button?[] { previous, next, play, frame };
    }

    /// <summary>The room greys a locked button itself: the disabled state adds no tint or fading of its own.</summary>
    private static void KeepColourWhenLocked(Button button)
    {
        var colors = button.colors;
        // White leaves the graphic's colour unchanged, so the locked colour that UpdatePuzzleLevel
        // gives the play button's face appears exactly as set.
        colors.disabledColor = Color.white;
        button.colors = colors;
    }
}
