namespace Gizmora;

/// <summary>
/// Builds the game's pop-up windows on the common titled panel: options, settings, the prompts and the exit
/// question, rating, the end of the story, more games and the hidden log.
/// </summary>
public static class GameWindowsBuild
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 WideButton = new(560, 84);
    private static readonly Vector2 ToggleButton = new(600, 100);
    private static readonly Vector2 AnswerButton = new(300, 100);

    /// <summary>A rounded button with an icon and the text of a key beside it, placed from the top of its parent.</summary>
    internal static Button KeyButton(Transform parent, string name, string icon, Vector2 size, Vector2 position, string captionKey,
        float captionSize = 40f)
    {
        var button = UiLook.IconButton(parent, name, icon, size, Top, position, captionKey, captionSize);
        var caption = Caption(button);
        var loc = caption.gameObject.AddComponent<Localizator>();
        loc.text = caption;
        loc.textId = captionKey;
        return button;
    }

    private static Text Caption(Button button) => button.transform.Find("Caption")!.GetComponent<Text>()!;

    /// <summary>A wrapped text of a key under the window's title.</summary>
    private static void BodyText(RectTransform content, string key, Vector2 size, float y)
    {
        var body = UiBuild.Rect(content, "Text", size, Top, new Vector2(0, y));
        var text = UiLook.KeyLabel(body, key, 40, Color.white);
        text.fontStyle = FontStyles.Normal;
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.lineSpacing = 1.15f;
    }

    public static OptionsWindow Options(Transform parent)
    {
        var window = WindowBuild.Create<OptionsWindow>(parent, "OptionsWindow", new Vector2(720, 780), "optionsTitle", out var parts);
        var c = parts.content;
        (string name, string icon, string key)[] column =
        {
            (OptionsWindow.levelSelectButtonId, "map", "levelSelectButton"),
            (OptionsWindow.mainMenuButtonId, "home", "mainMenuButton"),
            (OptionsWindow.settingsButtonId, "gear", "settingsButton"),
            (OptionsWindow.howToPlayButtonId, "hint", "howToPlayButton"),
            (OptionsWindow.creditsButtonId, "robot", "creditsButton"),
        };
        var buttons = new List<Button?>();
        for (int i = 0; i < column.Length; i++)
            buttons.Add(KeyButton(c, column[i].name, column[i].icon, WideButton, new Vector2(0, -175 - 100 * i), column[i].key));
        // The last row holds two half buttons; with more games hidden the rate button moves to the middle.
        var half = new Vector2(320, WideButton.Y);
        var rate = KeyButton(c, OptionsWindow.rateUsButtonId, "star", half, new Vector2(-165, -675), "rateUsButton");
        var more = KeyButton(c, OptionsWindow.moreGamesButtonId, "play", half, new Vector2(165, -675), "moreGamesButton");
        buttons.Add(rate);
        buttons.Add(more);
        window.rateUs = rate.gameObject;
        window.moreGames = more.gameObject;
        window.buttons = buttons.ToArray();
        return window;
    }

    public static SettingsWindow Settings(Transform parent)
    {
        var window = WindowBuild.Create<SettingsWindow>(parent, "SettingsWindow", new Vector2(720, 640), "settingsTitle", out var parts);
        var c = parts.content;
        // The labels are written by the window itself, from the state of each setting.
        Button Toggle(string name, string icon, int row, out Text label, out Image iconImage)
        {
            var button = UiLook.IconButton(c, name, icon, ToggleButton, Top, new Vector2(0, -180 - 120 * row), " ");
            label = Caption(button);
            iconImage = button.transform.Find("Icon")!.GetComponent<Image>()!;
            return button;
        }
        window.buttons = new Button?[]
        {
            Toggle(SettingsWindow.qualityButtonId, "quality", 0, out window.qualityText, out window.qualityIcon),
            Toggle(SettingsWindow.musicButtonId, "music", 1, out window.musicText, out window.musicIcon),
            Toggle(SettingsWindow.soundButtonId, "sound", 2, out window.soundText, out window.soundIcon),
            Toggle(SettingsWindow.hapticsButtonId, "vibration", 3, out window.hapticsText, out window.hapticsIcon),
        };
        return window;
    }

    /// <summary>A question under a title with Yes and No (the two prompts and the exit question).</summary>
    public static T YesNo<T>(Transform parent, string name, string titleKey, string textKey) where T : Window
    {
        var window = WindowBuild.Create<T>(parent, name, new Vector2(900, 560), titleKey, out var parts);
        BodyText(parts.content, textKey, new Vector2(780, 200), -240);
        window.buttons = new Button?[]
        {
            KeyButton(parts.content, "YesButton", "check", AnswerButton, new Vector2(-180, -455), "yesButton"),
            KeyButton(parts.content, "NoButton", "close", AnswerButton, new Vector2(180, -455), "noButton"),
        };
        return window;
    }

    public static RateWindow Rate(Transform parent)
    {
        var window = WindowBuild.Create<RateWindow>(parent, "RateWindow", new Vector2(900, 540), "rateTitle", out var parts);
        BodyText(parts.content, "rateText", new Vector2(780, 180), -230);
        window.buttons = new Button?[]
        {
            KeyButton(parts.content, RateWindow.rateButtonId, "star", new Vector2(360, 100), new Vector2(0, -440), "rateButton"),
        };
        return window;
    }

    public static StoryCompleteWindow StoryComplete(Transform parent)
    {
        var window = WindowBuild.Create<StoryCompleteWindow>(parent, "StoryCompleteWindow", new Vector2(900, 560), "storyCompleteTitle", out var parts);
        BodyText(parts.content, "storyCompleteText", new Vector2(780, 200), -240);
        var size = new Vector2(340, 100);
        window.buttons = new Button?[]
        {
            KeyButton(parts.content, StoryCompleteWindow.zibGamesButtonId, "robot", size, new Vector2(-190, -455), "zibGames"),
            KeyButton(parts.content, StoryCompleteWindow.dailyPuzzleButtonId, "puzzle", size, new Vector2(190, -455), "dailyPuzzle"),
        };
        return window;
    }

    /// <summary>The log window; <paramref name="fps"/> is the overlay its state button switches.</summary>
    public static LogWindow Log(Transform parent, GameObject fps)
    {
        var window = WindowBuild.Create<LogWindow>(parent, "LogWindow", new Vector2(1300, 820), "logTitle", out var parts);
        var c = parts.content;
        var frame = UiBuild.Rect(c, "ReadOut", new Vector2(1200, 540), Top, new Vector2(0, -390));
        UiBuild.Image(frame, UiLook.Ink, Sprite.Panel(new PanelStyle { cornerRadius = 20f, borderWidth = 3f, borderColor = UiLook.PanelEdge, shade = 0f, gloss = 0f }));
        var box = UiBuild.Fill(frame, "TextBox").gameObject.AddComponent<ScrollingTextBox>();
        box.padding = 18f;
        window.textBox = box;
        window.fps = fps;
        var size = new Vector2(300, 96);
        window.buttons = new Button?[]
        {
            KeyButton(c, LogWindow.logId, "restart", size, new Vector2(-340, -740), "logButton"),
            KeyButton(c, LogWindow.stateId, "battery", size, new Vector2(0, -740), "stateButton"),
            KeyButton(c, LogWindow.clearLogId, "close", size, new Vector2(340, -740), "clearLogButton"),
        };
        return window;
    }

    /// <summary>
    /// The frame-rate read-out in the top right corner, over everything, off until the log window turns it on. It
    /// stands under the corner's own things (the main menu's battery counter, the HUD's back button) and above the
    /// panels of the rooms.
    /// </summary>
    public static GameObject FrameRateOverlay(Transform parent)
    {
        var canvas = UiBuild.Canvas("FrameRate", 2000, parent);
        var rt = UiBuild.Rect(canvas.transform, "Monitor", new Vector2(180, 44), new Vector2(1f, 1f), new Vector2(-106, -188));
        UiBuild.Image(rt, UiLook.Ink.WithAlpha(0.8f), Sprite.Panel(new PanelStyle { cornerRadius = 22f, shade = 0f, gloss = 0f }));
        var monitor = rt.gameObject.AddComponent<FrameRateMonitor>();
        monitor.label = UiLook.Label(UiBuild.Fill(rt, "Label"), "", 32, Color.white);
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }

    public static MoreGamesWindow MoreGames(Transform parent)
    {
        var window = WindowBuild.Create<MoreGamesWindow>(parent, "MoreGamesWindow", new Vector2(1300, 820), "moreGamesTitle", out var parts);
        var c = parts.content;
        var view = UiBuild.Rect(c, "Scroller", new Vector2(1220, 640), Top, new Vector2(0, -455));
        var viewport = UiBuild.Fill(view, "Viewport");
        viewport.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        // The whole view takes the drags, also between the cells.
        UiBuild.Image(viewport, Color.white, raycastTarget: true);
        var grid = UiBuild.Rect(viewport, "Grid", Vector2.Zero, Top);
        grid.anchorMin = new Vector2(0f, 1f);
        grid.anchorMax = new Vector2(1f, 1f);
        grid.pivot = Top;
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(380, 330);
        layout.spacing = new Vector2(30, 30);
        layout.padding = new RectOffset(0, 0, 10, 10);
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = 3;
        grid.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroller = view.gameObject.AddComponent<ScrollRect>();
        scroller.content = grid;
        scroller.viewport = viewport;
        scroller.horizontal = false;
        scroller.vertical = true;
        window.scroller = scroller;
        window.grid = grid;
        window.gamePrefab = PromoCell(c, layout.cellSize);
        return window;
    }

    /// <summary>The template of one game's cell: the picture, the name under it and the play button.</summary>
    private static PromoItem PromoCell(Transform parent, Vector2 size)
    {
        var rt = UiBuild.Rect(parent, "PromoItem", size);
        UiBuild.Image(rt, UiLook.PanelEdge.WithAlpha(0.18f), Sprite.Panel(new PanelStyle { cornerRadius = 24f, shade = 0f, gloss = 0f }));
        var item = rt.gameObject.AddComponent<PromoItem>();
        item.image = UiBuild.Rect(rt, "Image", new Vector2(340, 180), Top, new Vector2(0, -105)).gameObject.AddComponent<RawImage>();
        item.header = UiLook.Label(UiBuild.Rect(rt, "Header", new Vector2(350, 56), Top, new Vector2(0, -226)), "", 34, Color.white);
        // The names come from the promotion server: a long one takes two lines, a little smaller.
        item.header.horizontalOverflow = HorizontalWrapMode.Wrap;
        item.header.enableAutoSizing = true;
        item.header.fontSizeMin = 20f;
        item.header.fontSizeMax = 34f;
        item.playNow = KeyButton(rt, "PlayNow", "play", new Vector2(300, 68), new Vector2(0, -292), "playNow", 32f);
        rt.gameObject.SetActive(false);
        return item;
    }
}
