namespace Gizmora;

/// <summary>
/// Builds the puzzle-screen robot with the screen it holds up, under the HUD's 3D rig, drawn by the HUD camera.
///
/// <para>Frames: the robot stands in the rig (one unit a world unit) with its feet far below the view; the host
/// (<see cref="Puzzles"/>) sits high on it, at the screen's origin, scaled so that one board unit is a hundredth
/// of a world unit. In board units the game's background covers x -500..500, y -350..350; the buttons run along
/// the top of the frame and the energy bar or the difficulty label stands at its right.</para>
/// </summary>
public static class PuzzleScreen
{
    /// <summary>The robot's place in the rig while shown (16:9 and wider screens); tablets use <see cref="PuzzleHero.tabletY"/>.</summary>
    public static readonly Vector3 HeroPosition = new(0f, -25.6f, 2.5f);
    /// <summary>The host's place on the robot: the screen's origin, 25.3 units up its body.</summary>
    public static readonly Vector3 HostPosition = new(-0.85f, 25.3f, 0f);
    /// <summary>Board units to robot units.</summary>
    public const float HostScale = PuzzleKit.WorldPerBoardUnit;

    /// <summary>The screen's frame in board units: centre and size.</summary>
    public static readonly Vector2 FrameCentre = new(85f, 60f);
    public static readonly Vector2 FrameSize = new(1230f, 880f);

    public const float ButtonSize = 110f;
    public const float ButtonRow = 425f;
    public static readonly Vector2 BackButtonPosition = new(-440f, ButtonRow);
    public static readonly Vector2 RestartButtonPosition = new(260f, ButtonRow);
    public static readonly Vector2 SkipButtonPosition = new(400f, ButtonRow);

    /// <summary>The bottom centre of the energy bar; it grows up from here.</summary>
    public static readonly Vector2 BarBottom = new(600f, -350f);
    public static readonly Color BarColor = new(0.38f, 0.86f, 0.45f, 1f);
    public static readonly Color TrackColor = new(0.06f, 0.09f, 0.16f, 0.92f);
    public static readonly Vector2 LevelBoxCentre = new(600f, 320f);

    /// <summary>The robot and its screen, hidden until a puzzle opens.</summary>
    public static PuzzleHero Build(Transform rig)
    {
        var heroGo = PuzzleKit.Node(rig, "PuzzleHero", Vector2.Zero);
        heroGo.transform.localPosition = HeroPosition;
        var hero = heroGo.AddComponent<PuzzleHero>();
        BuildRobot(heroGo.transform);

        var hostGo = PuzzleKit.Node(heroGo.transform, "Puzzles", Vector2.Zero);
        hostGo.transform.localPosition = HostPosition;
        hostGo.transform.localScale = new Vector3(HostScale);
        var host = hostGo.AddComponent<Puzzles>();
        var t = hostGo.transform;

        // Taps around the screen land here and not on the level behind it.
        PuzzleKit.Area(PuzzleKit.Node(t, "Blocker", Vector2.Zero, 40f), new Vector2(4000f, 2400f), default, 1f);

        var frame = PuzzleKit.Picture(t, "Frame", FramePicture, FrameCentre, 30f);
        host.background = PuzzleKit.Picture(t, "Background", BackgroundPicture, Vector2.Zero, PuzzleKit.Back);

        var colored = new List<SpriteRenderer> { frame };
        host.backButton = Button(t, "BackButton", ButtonIcons[0], BackButtonPosition, colored);
        host.restartButton = Button(t, "RestartButton", ButtonIcons[1], RestartButtonPosition, colored);
        host.skipButton = Button(t, "SkipButton", ButtonIcons[2], SkipButtonPosition, colored);

        // The energy bar: a dark track and the bar growing up from its bottom.
        var battery = PuzzleKit.Node(t, "Battery", Vector2.Zero, 5f);
        PuzzleKit.Picture(battery.transform, "Track", TrackPicture, BarBottom + new Vector2(0f, PuzzleBattery.maxHeight / 2f), 5f);
        var rect = PuzzleKit.Node(battery.transform, "Bar", BarBottom, -2f);
        PuzzleKit.Picture(rect.transform, "Fill", PuzzleArt.Unit, new Vector2(0f, 0.5f), 0f, BarColor);
        var bar = battery.AddComponent<PuzzleBattery>();
        bar.rect = rect.transform;
        rect.transform.localScale = new Vector3(PuzzleBattery.width, PuzzleBattery.minHeight, 1f);
        host.battery = battery;

        // The difficulty label of the puzzle room.
        var levelBox = PuzzleKit.Node(t, "LevelBox", LevelBoxCentre, 5f);
        PuzzleKit.Picture(levelBox.transform, "Box", LevelBoxPicture, Vector2.Zero, 0f);
        host.levelLabelText = PuzzleKit.Label(levelBox.transform, "Caption", "", new Vector2(0f, 80f), 30f, Color.white, -5f);
        host.levelLabelText.gameObject.AddComponent<Localizator>().textId = "puzzleLevel";
        host.levelText = PuzzleKit.Label(levelBox.transform, "LevelText", "01", new Vector2(0f, -20f), 110f, Color.white, -5f);
        levelBox.SetActive(false);
        host.levelBox = levelBox;

        host.colored = colored.ToArray();
        heroGo.SetActive(false);
        return hero;
    }

    private static Sprite FramePicture => PuzzleArt.Frame(FrameSize);
    private static Sprite BackgroundPicture => PuzzleArt.Background("PuzzleBackground0")!;
    private static Sprite TrackPicture => PuzzleArt.Box("BarTrack", new Vector2(PuzzleBattery.width + 24f, PuzzleBattery.maxHeight + 24f), 34f,
        TrackColor, new Color(1f, 1f, 1f, 0.25f));
    private static Sprite LevelBoxPicture => PuzzleArt.Box("LevelBox", new Vector2(170f, 250f), 34f, TrackColor, new Color(1f, 1f, 1f, 0.25f));
    private static readonly string[] ButtonIcons = { "back", "restart", "skip" };

    /// <summary>
    /// Paints the screen's pictures on a worker thread, where the launch has time to spare while the window opens,
    /// so that building the screen finds them painted. A picture asked for before it is done waits for it; one that
    /// failed is painted again when asked for.
    /// </summary>
    public static System.Threading.Tasks.Task PaintAhead() => System.Threading.Tasks.Task.Run(() =>
    {
        _ = FramePicture;
        _ = BackgroundPicture;
        _ = TrackPicture;
        _ = LevelBoxPicture;
        _ = PuzzleArt.Unit;
        _ = PuzzleArt.ButtonFace(ButtonSize);
        foreach (var icon in ButtonIcons) _ = PuzzleArt.Icon(icon);
        _ = PuzzleArt.RobotHead;
        _ = PuzzleArt.RobotArm;
        _ = PuzzleArt.RobotHandSprite;
    });

    private static PuzzleButton Button(Transform parent, string name, string icon, Vector2 position, List<SpriteRenderer> colored)
    {
        var go = PuzzleKit.Node(parent, name, position, PuzzleKit.Front);
        var face = go.AddComponent<SpriteRenderer>();
        face.sprite = PuzzleArt.ButtonFace(ButtonSize);
        colored.Add(face);
        PuzzleKit.Picture(go.transform, "Icon", PuzzleArt.Icon(icon), Vector2.Zero, -1f);
        PuzzleKit.Area(go, new Vector2(ButtonSize));
        return go.AddComponent<PuzzleButton>();
    }

    /// <summary>The robot below the screen: its head peeks out under it and its hands grip its sides.</summary>
    private static void BuildRobot(Transform hero)
    {
        var body = PuzzleKit.Node(hero, "Robot", Vector2.Zero);
        float bottom = HostPosition.Y + (FrameCentre.Y - FrameSize.Y / 2f) * HostScale;
        float halfWidth = FrameSize.X / 2f * HostScale;
        PuzzleKit.Picture(body.transform, "Head", PuzzleArt.RobotHead, new Vector2(0f, bottom - 0.35f), 0.6f);
        foreach (float side in new[] { -1f, 1f })
        {
            var grip = new Vector2(side * (halfWidth + 0.05f), bottom + 1.4f);
            var shoulder = new Vector2(side * (halfWidth - 1.6f), bottom - 5.2f);
            var arm = PuzzleKit.Picture(body.transform, side < 0 ? "ArmLeft" : "ArmRight", PuzzleArt.RobotArm, (grip + shoulder) / 2f, 0.55f);
            var d = grip - shoulder;
            float angle = MathF.Atan2(d.Y, d.X) - MathF.PI / 2f;
            arm.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            arm.transform.localScale = new Vector3(1f, d.Length() / 6f, 1f);
            PuzzleKit.Picture(body.transform, side < 0 ? "HandLeft" : "HandRight", PuzzleArt.RobotHandSprite, grip, -0.2f);
        }
    }
}
