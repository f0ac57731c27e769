/*
 * Assembles the game's UI in code under one canvas: menus first, then the battery counters, then
 * the pop-up windows, so later layers draw over earlier ones. Build puts the UIManager on that
 * canvas and stores the parts in its fields as the helpers return them. The window manager is only
 * filled in here; its Init has to run afterwards, because it copies those fields into its lookup
 * array.
 */
namespace Gizmora;

/// <summary>Builds the UI root under the app root: the five menus, the battery counters and the window manager.</summary>
public static class UIRoot
{
    /// <summary>
    /// Lies below the transition's cover at 1000, so the cover hides menus and counters while
    /// windows, at 1100, stay visible above it.
    /// </summary>
    public const int SortingOrder = 100;
    public const int WindowsSortingOrder = 1100;

    /// <param name="tiles">How many levels the map shows: the playable levels of the play order.</param>
    public static UIManager Build(Transform parent, int tiles, out OutNow banner)
    {
        Resources.AddProvider(new ChapterArt.Provider());
        var canvas = UiBuild.Canvas("UI", SortingOrder, parent);
        var ui = canvas.gameObject.AddComponent<UIManager>();
        canvas.gameObject.AddComponent<LevelThumbnails>();
        var menus = UiBuild.Fill(canvas.transform, "Menus");

        ui.mainMenu = MainMenuBuild.Build(menus, out banner);
        ui.levelSelect = LevelSelectBuild.Build(menus, tiles);
        ui.levelUi = HudScene.BuildHud(menus);
        ui.puzzleRoom = PuzzleRoomBuild.Build(menus);
        ui.zibGamesMenu = ZibGamesBuild.Menu(menus);

        BuildCounters(canvas.transform, ui);
        ui.windows = BuildWindows(canvas.transform, GameWindowsBuild.FrameRateOverlay(parent));
        return ui;
    }

    /// <summary>A plain screen with a title and a back button, for rooms that have no menu of their own yet.</summary>
    private static Menu Placeholder(Transform parent, string name, string titleKey, bool back)
    {
        var rt = UiBuild.Fill(parent, name);
        var menu = rt.gameObject.AddComponent<PlainMenu>();
        var title = UiBuild.Rect(rt, "Title", new Vector2(1200, 140), new Vector2(0.5f, 1f), new Vector2(0, -120));
        UiLook.KeyLabel(title, titleKey, 80, Color.white);
        if (back) menu.backButton = UiLook.IconButton(rt, "BackButton", "back", new Vector2(130, 130), new Vector2(0f, 1f), new Vector2(110, -110));
        rt.gameObject.SetActive(false);
        return menu;
    }

    private static void BuildCounters(Transform parent, UIManager ui)
    {
        var layer = UiBuild.Fill(parent, "Counters");
        ui.batteryCounterSmall = Counter(layer, "BatteryCounterSmall", new Vector2(0f, 1f), new Vector2(330, -110));
        ui.batteryCounterMain = Counter(layer, "BatteryCounterMain", new Vector2(1f, 1f), new Vector2(-200, -100));
        // Finds the child by the name that Look gives it; renaming "Icon" there makes this null,
        // which shows only when something uses the position.
        ui.batteryTargetPositionSmall = (RectTransform)ui.batteryCounterSmall.smallCounter!.transform.Find("Icon")!;

        // Rect without an anchor centres it on the layer. It starts switched off, so whoever uses
        // it has to place it and activate it.
        var flying = UiBuild.Rect(layer, "CollectedBattery", new Vector2(120, 120));
        ui.collectedBattery = UiBuild.Image(flying, UiLook.Accent, Sprite.Icon("battery"));
        flying.gameObject.SetActive(false);
    }

    /// <summary>A pill with a battery and the count, and a glow that flashes when a battery lands.</summary>
    private static BatteriesCounter Counter(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        var rt = UiBuild.Rect(parent, name, new Vector2(250, 96), anchor, position);
        var counter = rt.gameObject.AddComponent<BatteriesCounter>();
        counter.group = rt.gameObject.AddComponent<CanvasGroup>();
        // Added first, so it lies behind both looks. It is 290 x 136 against the small look's 250
        // x 96, which leaves a rim of 20 units all round.
        var glow = UiBuild.Rect(rt, "CollectEffect", new Vector2(290, 136));
        UiBuild.Image(glow, UiLook.PanelEdge.WithAlpha(0.45f), Sprite.Panel(new PanelStyle { cornerRadius = 60f, shade = 0f, gloss = 0f }));
        glow.gameObject.SetActive(false);
        counter.batteryEffect = glow.gameObject;
        counter.smallCounter = Look(rt, "SmallCounter", new Vector2(250, 96));
        counter.bigCounter = Look(rt, "BigCounter", new Vector2(320, 120));
        // Added last, so the one number is drawn over whichever look is on. It is 120 wide and
        // centred 70 from the right edge, so it covers 120 to 240 of the pill's 250 units; the
        // small look's icon ends near 103 and stays clear of it.
        var count = UiBuild.Rect(rt, "Count", new Vector2(120, 90), new Vector2(1f, 0.5f), new Vector2(-70, 0));
        counter.batteriesCount = UiLook.Label(count, Model.GetBatteryCountText(), 64, Color.white);
        rt.gameObject.SetActive(false);
        return counter;
    }

    /// <summary>
    /// One background of a counter with its own icon, measured from the height so that both sizes
    /// keep their proportions. At 250 x 96 the corner radius is 48, which makes the ends half
    /// circles, and the icon is 86.4 square with its centre 59.5 from the left edge.
    /// </summary>
    private static Button Look(Transform parent, string name, Vector2 size)
    {
        var rt = UiBuild.Rect(parent, name, size);
        var img = UiBuild.Image(rt, UiLook.Panel, Sprite.Panel(UiLook.PanelStyle(size.Y / 2f)), raycastTarget: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        rt.gameObject.AddComponent<ButtonAnimation>().playClickSound = false;
        var icon = UiBuild.Rect(rt, "Icon", new Vector2(size.Y * 0.9f, size.Y * 0.9f), new Vector2(0f, 0.5f), new Vector2(size.Y * 0.62f, 0));
        UiBuild.Image(icon, UiLook.Accent, Sprite.Icon("battery")).preserveAspect = true;
        return button;
    }

    private static Windows BuildWindows(Transform parent, GameObject frameRate)
    {
        var rt = UiBuild.Fill(parent, "Windows");
        // Over the transition's cover (sorting order 1000): a finished level fades to the cover and its stars
        // window stands on it.
        var layer = rt.gameObject.AddComponent<Canvas>();
        // Without this a nested canvas takes its order from its parent, and the sortingOrder set
        // next would have no effect.
        layer.overrideSorting = true;
        layer.sortingOrder = WindowsSortingOrder;
        var windows = rt.gameObject.AddComponent<Windows>();
        // Made before the windows so that it is drawn behind them; as a raycast target it catches
        // clicks beside a window before they reach the menus.
        var bg = UiBuild.Fill(rt, "Background");
        var dim = UiBuild.Image(bg, UiLook.Dim, raycastTarget: true);
        var button = bg.gameObject.AddComponent<Button>();
        button.targetGraphic = dim;
        // A button tints its graphic by state. White everywhere leaves the dim colour unchanged
        // when it is pressed, or when ActivateBackground makes it non-interactable.
        button.colors = new ColorBlock
        {
            normalColor = Color.white, highlightedColor = Color.white, pressedColor = Color.white,
            disabledColor = Color.white, fadeDuration = 0f,
        };
        windows.background = button;
        bg.gameObject.SetActive(false);

        windows.howToPlay = WindowBuild.TextWindow(rt, "HowToPlayWindow", "howToPlayTitle", "howToPlayText", out _);
        windows.credits = WindowBuild.TextWindow(rt, "CreditsWindow", "creditsTitle", "creditsText", out var credits);
        var logo = UiBuild.Rect(credits.content, "Logo", new Vector2(150, 150), new Vector2(0f, 1f), new Vector2(130, -110));
        UiBuild.Image(logo, UiLook.PanelEdge, Sprite.Icon("robot"), raycastTarget: true).preserveAspect = true;
        logo.gameObject.AddComponent<Button>().onClick.AddListener(windows.CreditsLogoTapped);

        windows.options = GameWindowsBuild.Options(rt);
        windows.settings = GameWindowsBuild.Settings(rt);
        windows.moreGames = GameWindowsBuild.MoreGames(rt);
        windows.exit = GameWindowsBuild.YesNo<ExitWindow>(rt, "ExitWindow", "exitTitle", "exitText");
        windows.rate = GameWindowsBuild.Rate(rt);
        windows.levelSelectPrompt = GameWindowsBuild.YesNo<LevelSelectPromptWindow>(rt, "LevelSelectPromptWindow", "levelSelectPromptTitle", "levelSelectPromptText");
        windows.restartPrompt = GameWindowsBuild.YesNo<RestartPromptWindow>(rt, "RestartPromptWindow", "restartPromptTitle", "restartPromptText");
        windows.storyComplete = GameWindowsBuild.StoryComplete(rt);
        windows.zibGame = ZibGamesBuild.Window(rt);
        windows.log = GameWindowsBuild.Log(rt, frameRate);
        windows.hints = PlayWindowsBuild.Hints(rt);
        windows.energy = PlayWindowsBuild.Energy(rt);
        windows.stars = PlayWindowsBuild.Stars(rt);
        return windows;
    }
}
