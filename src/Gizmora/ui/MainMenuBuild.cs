namespace Gizmora;

/// <summary>Builds the main menu: the title, the three big buttons on their panels, the options button, the bubble and the banner.</summary>
public static class MainMenuBuild
{
    public static MainMenu Build(Transform parent, out OutNow banner)
    {
        var rt = UiBuild.Fill(parent, "MainMenu");
        var menu = rt.gameObject.AddComponent<MainMenu>();

        // Left of the battery counter in the top-right corner, clear of it at every screen shape.
        var titlePanel = WindowBuild.RevealPanel(rt, "Title", new Vector2(700, 190), new Vector2(240, 300), out var titleFace, lines: false);
        UiBuild.Image(titleFace, UiLook.Panel, Sprite.Panel(UiLook.PanelStyle(60f)));
        var title = UiBuild.Rect(titleFace, "Text", new Vector2(660, 170), new Vector2(0.5f, 0.5f));
        UiLook.KeyLabel(title, "gameTitle", 128, Color.white);
        var group = UiBuild.Rect(rt, "BottomMenu", new Vector2(1300, 360), null, new Vector2(300, -250));
        menu.bottomMenuGroup = group;

        var story = LowerPanel(group, "StoryPanel", new Vector2(470, 320), new Vector2(-390, 10), MainMenu.playStoryButtonId, "map", "playStory", 58);
        var arcade = LowerPanel(group, "ArcadePanel", new Vector2(360, 250), new Vector2(40, -25), MainMenu.zibGamesButtonId, "robot", "zibGames", 46);
        var puzzles = LowerPanel(group, "PuzzlePanel", new Vector2(360, 250), new Vector2(430, -25), MainMenu.dailyPuzzleButtonId, "puzzle", "dailyPuzzle", 46);
        // The story panel's reveal ends when the menu takes taps: it is the one a player taps first, so it opens
        // quicker than the rest, which keep the common pace.
        story.effect.effectTime = 0.6f;
        // The title comes in with the buttons, last, and does not report.
        menu.lowerMenus = new[] { story.effect, arcade.effect, puzzles.effect, titlePanel };

        var options = UiLook.IconButton(rt, MainMenu.optionsButtonId, "gear", new Vector2(130, 130), new Vector2(0f, 1f), new Vector2(110, -110));
        menu.optionsButton = options.GetComponent<Image>();

        var more = WindowBuild.RevealPanel(rt, "MoreGames", new Vector2(300, 120), new Vector2(-700, -420), out var moreFace, lines: false);
        UiBuild.Image(moreFace, UiLook.Panel, Sprite.Panel(UiLook.PanelStyle()));
        UiLook.KeyLabel(UiBuild.Fill(moreFace, "Text"), "moreGamesButton", 40, Color.white);
        menu.moreGamesEffect = more;
        menu.moreGames = more.gameObject;

        menu.messageBox = Bubble(rt);
        banner = Banner(rt);
        menu.buttons = new Button?[] { story.button, arcade.button, puzzles.button, banner.promoButton, options };
        rt.gameObject.SetActive(false);
        return menu;
    }

    private static (RevealEffect effect, Button button) LowerPanel(Transform parent, string name, Vector2 size, Vector2 position,
        string buttonName, string icon, string captionKey, float captionSize)
    {
        var effect = WindowBuild.RevealPanel(parent, name, size, position, out var face);
        UiBuild.Image(face, UiLook.Panel, Sprite.Panel(UiLook.PanelStyle(40f)));
        var button = UiLook.IconButton(face, buttonName, icon, size - new Vector2(44, 44), new Vector2(0.5f, 0.5f));
        var iconRt = (RectTransform)button.transform.Find("Icon")!;
        iconRt.sizeDelta = new Vector2(size.Y * 0.5f, size.Y * 0.5f);
        iconRt.anchoredPosition = new Vector2(0, size.Y * 0.1f);
        var caption = UiBuild.Rect(button.transform, "Caption", new Vector2(size.X - 60, 80), new Vector2(0.5f, 0f), new Vector2(0, 58));
        UiLook.KeyLabel(caption, captionKey, captionSize, Color.white);
        return (effect, button);
    }

    /// <summary>The speech bubble beside the robot, hidden until there is a message.</summary>
    private static MessageBox Bubble(Transform parent)
    {
        var rt = UiBuild.Rect(parent, "MessageBox", new Vector2(560, 260), null, new Vector2(-420, 170));
        var box = rt.gameObject.AddComponent<MessageBox>();
        // The bulb sits under the bubble's corner, clear of the robot's head beside it.
        var icon = UiLook.IconButton(rt, "Icon", "hint", new Vector2(110, 110), new Vector2(0f, 0f), new Vector2(100, 30));
        icon.onClick.AddListener(box.IconClicked);
        box.icon = icon.gameObject;
        var text = UiBuild.Rect(rt, "Text", new Vector2(480, 190), null, new Vector2(40, 60));
        box.textGroup = text.gameObject.AddComponent<CanvasGroup>();
        UiBuild.Image(text, Color.white, Sprite.Panel(new PanelStyle
        {
            cornerRadius = 40f, borderWidth = 5f, borderColor = UiLook.PanelEdge, shadowOffset = new Vector2(0, -8), shadowSoftness = 10f,
        }));
        box.text = UiLook.Label(UiBuild.Rect(text, "Label", new Vector2(430, 160)), "", 36, UiLook.Ink);
        box.text.horizontalOverflow = HorizontalWrapMode.Wrap;
        return box;
    }

    /// <summary>The promotion banner: two pictures that slide past, the "out now" caption and the game's name.</summary>
    private static OutNow Banner(Transform parent)
    {
        // Placed from the centre, as the title and the big buttons it sits between.
        var rt = UiBuild.Rect(parent, "OutNowBanner", new Vector2(430, 250), null, new Vector2(710, 70));
        var banner = rt.gameObject.AddComponent<OutNow>();
        var face = UiBuild.Fill(rt, "Face");
        UiBuild.Image(face, UiLook.Panel, Sprite.Panel(UiLook.PanelStyle(30f)), raycastTarget: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.gameObject.AddComponent<ButtonAnimation>();
        banner.promoButton = button;
        rt.name = MainMenu.outNowButtonId;
        var window = UiBuild.Rect(rt, "Pictures", new Vector2(214, 140), null, new Vector2(0, 10));
        window.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        UiBuild.Image(window, Color.white);
        banner.container = UiBuild.Rect(window, "Container", new Vector2(214, 140));
        banner.image1 = UiBuild.Fill(banner.container, "Image1").gameObject.AddComponent<RawImage>();
        var second = UiBuild.Rect(banner.container, "Image2", new Vector2(214, 140), null, new Vector2(-OutNow.END_POSITION, 0));
        banner.image2 = second.gameObject.AddComponent<RawImage>();
        banner.outNowText = UiLook.Label(UiBuild.Rect(rt, "OutNowText", new Vector2(400, 50), new Vector2(0.5f, 1f), new Vector2(0, -28)), "", 36, UiLook.Accent);
        banner.promoName = UiLook.Label(UiBuild.Rect(rt, "PromoName", new Vector2(400, 44), new Vector2(0.5f, 0f), new Vector2(0, 28)), "", 30, Color.white);
        return banner;
    }
}
