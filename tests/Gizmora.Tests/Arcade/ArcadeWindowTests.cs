/*
 * Boots the game in the shared real window, brings it to a chosen state and judges the captured
 * frame by its pixels. Boot fixes the strip's seed, EnterLaneGame goes on through the arcade menu,
 * and PlayGenerated also presses play, so each test starts from one of these. Stepped frames run
 * logic without being drawn, and only a capture draws, so expected positions are taken from the
 * live UI rects and the main camera and looked up in the snapshot. Both use pixels from the bottom
 * left, which lets a projected world point index the picture directly. Colours are matched with
 * tolerances or by channel order, because shading shifts them.
 */
using Gizmora.Engine.Tests.Window;
using WindowType = Gizmora.Windows.WindowType;

namespace Gizmora.Tests.Arcade;

/// <summary>The arcade menu, the arcade window over the lane game and the strip itself in the real window at 1280x720.</summary>
[Collection(WindowCollection.Name)]
public sealed class ArcadeWindowTests : GameWindowTest
{
    public ArcadeWindowTests(WindowFixture window) : base(window) { }

    /// <summary>
    /// Set by Boot, which has to run before anything that navigates through it.
    /// </summary>
    private Main main = null!;
    private ZibGameWindow arcadeWindow => Windows.instance!.zibGame!;

    /// <summary>Boots the game with the lane game on a fixed strip, so that every run sees the same rows.</summary>
    private void Boot()
    {
        // Registers a builder with a constant seed under the lane game's scene name, so entering
        // the game through the menu lands on the same rows each run.
        main = BootToMenuIn(registered: () => SceneManager.RegisterScene(LaneGameScene.SceneName, s => LaneGameScene.Build(s, EveryKindSeed)));
    }

    /// <summary>Through the arcade menu into the lane game, until the arcade window has come in.</summary>
    private LaneGame EnterLaneGame()
    {
        main.GotoMenu((int)Main.Location.ZIBGAMES_MENU);
        MenuIn(UIManager.instance!.zibGamesMenu);
        main.GotoZibGame(ZibGameIds.LaneGame);
        // The scene existing is not enough: the transition must be over and the window's buttons
        // enabled, or a capture could show a half-finished entrance and a press could come too
        // early.
        window.StepUntil(() => LaneGame.game != null && !main.transition.active && arcadeWindow.buttonsEnabled, "the lane game and its window to come in");
        return LaneGame.game!;
    }

    private static Vector2 Centre(Component c) => ((RectTransform)c.transform).GetWorldRect().center;

    /// <summary>
    /// Runs from 0 for black to 3 for white and ignores alpha, so a limit of 1.5 means a mean
    /// channel value of 0.5.
    /// </summary>
    private static float Brightness(Color c) => c.r + c.g + c.b;

    /// <summary>How many pixels of a rect, every other one each way, are near a colour.</summary>
    private static int Row(Snapshot shot, RectTransform rt, Color color, float tolerance = 0.25f)
    {
        // Sampling every second pixel both ways counts about a quarter of the area: a 100 x 20
        // rect gives 50 x 10 = 500 samples. The callers' thresholds are in these samples, so
        // changing the stride means changing them too.
        var r = rt.GetWorldRect();
        int n = 0;
        for (float y = r.yMin; y < r.yMax; y += 2f)
            for (float x = r.xMin; x < r.xMax; x += 2f)
                if (Snapshot.Distance(color, shot.At(x, y)) < tolerance) n++;
        return n;
    }

    /// <summary>The orange of the game's buttons, shaded or glossed, somewhere beside its icon and caption.</summary>
    private static void AssertButton(Snapshot shot, GameObject button)
    {
        var r = ((RectTransform)button.transform).GetWorldRect();
        // Reads one point on the vertical centre line, a fifth of the way up from the bottom edge.
        // A colour such as (1, 0.55, 0.1) passes, while white fails on green and blue.
        var c = shot.At(r.center.X, r.yMin + r.height * 0.2f);
        Assert.True(c.r > 0.75f && c.g > 0.3f && c.g < 0.75f && c.b < 0.35f, $"{button.name} looks like {c}");
    }

    /// <summary>The panel's face beside its content, no dim over the game, and the picture's grass in the logo.</summary>
    private static void AssertPanelOverTheGame(Snapshot shot, Window w)
    {
        var panel = ((RectTransform)w.effect!.transform).GetWorldRect();
        // Three percent in from the left edge at mid height: on a panel 600 wide that is 18 pixels
        // inside.
        var face = shot.At(panel.xMin + panel.width * 0.03f, panel.center.Y);
        Assert.True(Snapshot.Distance(UiLook.Panel, face) < 0.12f, $"the panel looks like {face}");
        // Bottom left: the opening's grass behind the robot.
        var corner = shot.At(10, 10);
        // The limit is on the sum of three channels. Grass of (0.45, 0.7, 0.2) sums to 1.35 and
        // passes; under a half-black overlay it would sum to about 0.68 and fail.
        Assert.True(Brightness(corner) > 1.1f, $"the game behind the window is dimmed: {corner}");
    }

    [WindowFact]
    public void The_arcade_menu_shows_the_lane_game_s_tile_with_its_picture_name_best_score_and_play_button()
    {
        Boot();
        // Written before the menu is opened, so the label checked below has to show the model's
        // value. Index 0 is also the tile and the button examined further on.
        Model.zibGameHighscore[0] = 12;
        main.GotoMenu((int)Main.Location.ZIBGAMES_MENU);
        MenuIn(UIManager.instance!.zibGamesMenu);
        var shot = window.Capture("arcade-menu");
        var menu = (ZibGamesMenu)UIManager.instance!.zibGamesMenu!;
        Assert.Equal("12", menu.scoreText!.text);
        var picture = menu.zibGames[0].transform.Find("Mask/Content/Picture")!;
        var r = ((RectTransform)picture).GetWorldRect();
        // The points are fractions of the picture's rect, so they follow a change of layout or
        // size but depend on what the picture shows at those places.
        Assert.True(Snapshot.Distance(ArcadeModels.Grass, shot.At(r.xMin + r.width * 0.15f, r.yMin + r.height * 0.1f)) < 0.12f, "grass at the picture's bottom");
        Assert.True(Snapshot.Distance(ArcadeModels.Water with { a = 1f }, shot.At(r.xMin + r.width * 0.8f, r.yMin + r.height * 0.55f)) < 0.12f, "the river");
        // 200 samples stand for roughly 800 white pixels, enough to tell drawn text from an empty
        // label.
        Assert.True(Row(shot, menu.zibGamesHeader!.rectTransform, Color.white) > 200, "the title");
        Assert.True(Row(shot, menu.scoreText.rectTransform, Color.white) > 20, "the best score");
        AssertButton(shot, menu.buttons[0]!.gameObject);
    }

    /// <summary>
    /// Play is not pressed here, so the window is still in the state it enters with.
    /// </summary>
    [WindowFact]
    public void Before_the_first_run_the_window_shows_the_logo_best_score_and_play_over_the_undimmed_strip()
    {
        Boot();
        EnterLaneGame();
        var shot = window.Capture("arcade-start");
        var w = arcadeWindow;
        AssertPanelOverTheGame(shot, w);
        var logo = ((RectTransform)w.logo!.transform.Find("Picture")!).GetWorldRect();
        Assert.True(Snapshot.Distance(ArcadeModels.Grass, shot.At(logo.xMin + logo.width * 0.15f, logo.yMin + logo.height * 0.1f)) < 0.12f, "the logo's picture");
        Assert.True(Row(shot, (RectTransform)w.logo.transform.Find("Name")!, Color.white) > 200, "the game's name");
        Assert.True(Row(shot, w.scoreText!.rectTransform, Color.white) > 40, "the best score's caption");
        // The same label is scanned twice, for its white caption and its cyan number. The two
        // colours differ by 0.82 in red, and with a tolerance of 0.25 no sample can count for
        // both.
        Assert.True(Row(shot, w.scoreText.rectTransform, new Color(0.18f, 0.8f, 0.85f)) > 10, "the best score in cyan");
        AssertButton(shot, w.playButton!);
        Assert.False(w.restartButton!.activeInHierarchy || w.continueButton!.activeInHierarchy);
    }

    [WindowFact]
    public void After_a_crash_the_window_shows_the_header_the_score_line_restart_and_continue()
    {
        Boot();
        var game = EnterLaneGame();
        arcadeWindow.playButton!.GetComponent<Button>()!.onClick.Invoke();
        // 40 frames are two thirds of a second, time for the robot to take the controls before it
        // is told to hop.
        window.Step(40);
        game.lanePlayer!.Release(new LanePlayer.Hop(LanePlayer.forwardSwipe, false));
        // Half a second lets the forward hop finish before the robot is broken apart, so the run
        // ends from a standing robot with a move behind it.
        window.Step(30);
        game.lanePlayer.DieByBreakApart();
        // The capture has to wait for the window to come in again after the death, or its header
        // and buttons might not be in place.
        WindowIn(arcadeWindow);
        var shot = window.Capture("arcade-over");
        var w = arcadeWindow;
        AssertPanelOverTheGame(shot, w);
        Assert.True(Row(shot, w.headerText!.rectTransform, Color.white) > 200, "the game-over header");
        Assert.True(Row(shot, w.scoreText!.rectTransform, new Color(0.18f, 0.8f, 0.85f)) > 20, "the score and the best in cyan");
        AssertButton(shot, w.restartButton!);
        AssertButton(shot, w.continueButton!);
        Assert.False(w.logo!.activeInHierarchy || w.playButton!.activeInHierarchy);
    }

    [WindowFact]
    public void In_play_the_robot_stands_low_in_the_middle_with_the_hand_and_the_swipes_read_on_the_screen()
    {
        Boot();
        var game = EnterLaneGame();
        arcadeWindow.playButton!.GetComponent<Button>()!.onClick.Invoke();
        window.Step(60);
        var shot = window.Capture("arcade-play");
        var lens = Camera.main!;
        var robot = game.lanePlayer!;
        var chest = lens.WorldToScreenPoint(robot.robotParts[0]!.transform.position);
        // The chest must lie between x 448 and 832 and between y 108 and 324, counted from the
        // bottom.
        Assert.InRange(chest.X, 1280 * 0.35f, 1280 * 0.65f);
        Assert.InRange(chest.Y, 720 * 0.15f, 720 * 0.45f);
        Color body = shot.At(chest.X, chest.Y);
        Assert.True(Snapshot.Distance(RobotModel.BodyColor, body) < 0.35f, $"the robot's body looks like {body}");
        var hand = LevelUI.instance!.tutorialArrow!.transform.position;
        var hint = lens.WorldToScreenPoint(LaneGame.hintPoint);
        // The hand's UI position is itself in screen pixels, so it can be compared with the
        // projected hint point directly, to within 2 pixels.
        Assert.True(Vector2.Distance(new Vector2(hand.X, hand.Y), new Vector2(hint.X, hint.Y)) < 2f);

        // Each neighbour cell lies the way its swipe goes: forward up-right, back down-left, z-1 up-left, z+1 down-right;
        // and a swipe along that line hops there.
        var at = robot.transform.position;
        (Vector3 way, int sx, int sy)[] table =
        {
            (LanePlayer.forward, 1, 1), (LanePlayer.back, -1, -1), (LanePlayer.left, -1, 1), (LanePlayer.right, 1, -1),
        };
        // Projecting the robot's place and each neighbour cell gives the on-screen line a player
        // would swipe along, which ties the camera's angle to the swipe reading.
        var from = lens.WorldToScreenPoint(at);
        foreach (var (way, sx, sy) in table)
        {
            var to = lens.WorldToScreenPoint(at + way);
            var swipe = new Vector2(to.X - from.X, to.Y - from.Y);
            Assert.True(MathF.Sign(swipe.X) == sx && MathF.Sign(swipe.Y) == sy, $"{way} is seen at {swipe}");
            // Every swipe is scaled to 40 pixels, so only its direction can decide the result and
            // not how far apart the cells look.
            Assert.Equal(way, LanePlayer.DirectionOf(Vector2.Normalize(swipe) * 40f, out _));
        }

        // At the kidnap distance the robot is near the bottom of the screen, still in sight.
        var cam = game.laneCam!;
        // Puts the camera just 0.01 above the limit instead of waiting out its approach, and the
        // frames after it let the view catch up.
        cam.dist.X = LaneCamera.kidnapDistance + 0.01f;
        window.Step(60);
        window.Capture("arcade-behind");
        var behind = lens.WorldToScreenPoint(robot.robotParts[0]!.transform.position);
        // The upper bound is relative: the chest must have sunk at least 60 pixels since the first
        // capture. As it was at 108 or higher then, the range cannot be empty.
        Assert.InRange(behind.Y, 20f, chest.Y - 60f);
        Assert.InRange(behind.X, 20f, 1260f);
    }

    /// <summary>A strip whose rows in view hold every kind: safe lanes, roads, railways, a wheel track and rivers.</summary>
    private const int EveryKindSeed = 1;

    /// <summary>Into the lane game, played and left standing a moment.</summary>
    private LaneGame PlayGenerated()
    {
        Boot();
        var game = EnterLaneGame();
        arcadeWindow.playButton!.GetComponent<Button>()!.onClick.Invoke();
        // One second of play without input, so the robot is still on its starting row when the
        // tests look at the strip.
        window.Step(60);
        return game;
    }

    /// <summary>
    /// Rows run forward towards smaller x, so the largest x below 5 is the nearest row of that kind
    /// past the start: of roads at 3 and -2 it picks 3. First throws when the strip has none, so a
    /// new seed must still supply each kind asked for.
    /// </summary>
    private static TerrainUnit RowOf(LaneGame game, string kind) =>
        game.terrainController!.allObstacles.Where(u => u.unitName == kind && u.transform.position.X < 5f).OrderByDescending(u => u.transform.position.X).First();

    /// <summary>The share of points along a row's cells, projected into the shot, whose colour <paramref name="looks"/> right.</summary>
    private static float Share(Snapshot shot, Camera lens, TerrainUnit row, float dx, float y, Func<Color, bool> looks)
    {
        int n = 0, of = 0;
        // Steps along z from -7 to 7 by 0.25, which makes 57 points. dx moves the line across the
        // row, and y must be the height of the surface looked for, or the projection lands beside
        // it.
        for (float z = -7f; z <= 7f; z += 0.25f)
        {
            var p = lens.WorldToScreenPoint(new Vector3(row.transform.position.X + dx, y, z));
            // Points off the screen are left out of both counts, because the snapshot clamps
            // coordinates and would answer with an edge pixel.
            if (p.X < 0f || p.X >= 1280f || p.Y < 0f || p.Y >= 720f) continue;
            of++;
            if (looks(shot.At(p.X, p.Y))) n++;
        }
        // More than 10 points must remain, which keeps the division off zero and the share from
        // resting on a few pixels. With 40 in view and 22 matching, the share is 0.55.
        Assert.True(of > 10, $"the {row.unitName} row at x = {row.transform.position.X} is out of view");
        return n / (float)of;
    }

    /// <summary>
    /// These tests compare channels with each other, not with a fixed colour, so light and shade
    /// matter less. Grass of (0.45, 0.7, 0.2) passes: green leads red by 0.25 and blue by 0.5.
    /// </summary>
    private static bool Greenish(Color c) => c.g > c.r + 0.1f && c.g > c.b + 0.2f;
    /// <summary>
    /// Only the spread between the highest and lowest channel counts, so black and white pass as
    /// well; callers add a brightness limit to tell asphalt from steel.
    /// </summary>
    private static bool Grey(Color c) => MathF.Max(c.r, MathF.Max(c.g, c.b)) - MathF.Min(c.r, MathF.Min(c.g, c.b)) < 0.16f;
    private static bool Bluish(Color c) => c.b > c.r + 0.25f && c.b > c.g;
    /// <summary>
    /// Red, green and blue must fall in that order by clear gaps, as in (0.6, 0.4, 0.25).
    /// </summary>
    private static bool Woody(Color c) => c.r > c.g + 0.08f && c.g > c.b + 0.04f;

    [WindowFact]
    public void The_generated_strip_shows_grass_roads_rails_water_logs_and_the_robot_each_in_its_own_colours()
    {
        var game = PlayGenerated();
        var lens = Camera.main!;
        var shot = window.Capture("lanes-every-kind");

        var grass = RowOf(game, TerrainUnit.safeZone);
        Assert.True(Share(shot, lens, grass, 0f, ArcadeModels.groundTop, Greenish) > 0.5f, "the grass is not green");
        var road = RowOf(game, TerrainUnit.carLane);
        // Reads 0.2 off the row's middle line and accepts grey with a mean channel below about
        // 0.57. The needed share is low because cars and markings may cover the rest.
        float asphalt = Share(shot, lens, road, 0.2f, ArcadeModels.groundTop, c => Grey(c) && Brightness(c) < 1.7f);
        Assert.True(asphalt > 0.35f, $"the road is dark grey at {asphalt:P0} of its cells");
        // Along each steel rail: light grey over the sleepers and the gravel.
        var rail = RowOf(game, TerrainUnit.trainLine);
        Assert.True(Share(shot, lens, rail, 0.24f, ArcadeModels.groundTop + 0.11f, c => Grey(c) && Brightness(c) > 1.6f) > 0.4f, "no steel rail");
        // Accepts either brown wood or light, warm gravel: (0.7, 0.65, 0.6) is not woody, but its
        // channels do not rise and they sum to 1.95.
        Assert.True(Share(shot, lens, rail, 0f, ArcadeModels.groundTop + 0.05f, c => Woody(c) || (c.r >= c.g && c.g >= c.b && Brightness(c) > 1.6f)) > 0.4f,
            "no sleepers on gravel between the rails");
        var wheel = RowOf(game, TerrainUnit.giantWheel);
        var mid = lens.WorldToScreenPoint(wheel.transform.position);
        // Sand is bright, with blue clearly lowest: (0.85, 0.75, 0.55) sums to 2.15 and passes.
        // The projected middle of the row serves only the failure message.
        Assert.True(Share(shot, lens, wheel, 0f, ArcadeModels.groundTop, c => c.r >= c.g - 0.05f && c.g > c.b + 0.1f && Brightness(c) > 2f) > 0.4f,
            $"the wheel track at x = {wheel.transform.position.X} is not sandy: {shot.At(mid.X, mid.Y)} at {mid}");

        var river = RowOf(game, TerrainUnit.waterStream);
        // A share of 0.3 leaves room for logs covering much of the water along the sampled line.
        Assert.True(Share(shot, lens, river, 0.3f, ArcadeModels.waterTop, Bluish) > 0.3f, "the river is not blue");
        int logs = 0;
        foreach (var log in river.GetComponent<WaterObstacle>()!.allLogs)
        {
            foreach (var point in log.GetComponent<FloatingLog>()!.landingPositions)
            {
                var p = lens.WorldToScreenPoint(point.position);
                // Landing points within 4 pixels of the edge or outside the screen are skipped,
                // and the count after the loops keeps the check from passing with nothing
                // examined.
                if (p.X < 4f || p.X > 1276f || p.Y < 4f || p.Y > 716f) continue;
                var c = shot.At(p.X, p.Y);
                Assert.True(Woody(c), $"a log's top at {point.position} looks like {c}");
                logs++;
            }
        }
        Assert.True(logs >= 2, $"{logs} landing points of logs in view");

        var chest = lens.WorldToScreenPoint(game.lanePlayer!.robotParts[0]!.transform.position);
        Assert.True(Snapshot.Distance(RobotModel.BodyColor, shot.At(chest.X, chest.Y)) < 0.35f, "the robot is not on its row");
    }

    /// <summary>Where a lamp is seen: the middle of its surface's bounds, through the lens.</summary>
    private static Vector3 Seen(Camera lens, GameObject lamp) => lens.WorldToScreenPoint(lamp.GetComponent<Renderer>()!.bounds.center);

    /// <summary>A lamp that shines in its colour; an unlit one is near black.</summary>
    private static bool Lit(Color c, Color lamp) => lamp.r > lamp.g ? c.r > c.g + 0.2f && c.r > c.b + 0.2f : c.g > c.r + 0.15f && c.g > c.b + 0.1f;

    [WindowFact]
    public void The_railway_signal_ahead_is_in_view_green_while_the_track_is_clear_and_red_before_a_train()
    {
        var game = PlayGenerated();
        var lens = Camera.main!;
        var rail = RowOf(game, TerrainUnit.trainLine).GetComponent<TrainObstacle>()!;
        var green = rail.greenTrafficLight!;
        var red = rail.redTrafficLight!;
        // Wait for the green lamp, then for the warning, with the robot standing still.
        window.StepUntil(() => !rail.train!.activeSelf, "the track to be clear", 10f);
        // Half a second more with the track clear, so the lamps have settled before the picture is
        // taken.
        window.Step(30);
        var clear = window.Capture("lanes-signal-green");
        var g = Seen(lens, green);
        // Z above 0 places the lamp in front of the camera, since a point behind it can also
        // project to coordinates inside the screen.
        Assert.True(g.X > 8f && g.X < 1272f && g.Y > 8f && g.Y < 712f && g.Z > 0f, $"the green lamp is out of view at {g}");
        Assert.True(Lit(clear.At(g.X, g.Y), LaneTemplates.LampGreen), $"the green lamp looks like {clear.At(g.X, g.Y)} at {g}");

        window.StepUntil(() => rail.train!.activeSelf, "a train to come");
        // The train being active marks the start of the warning; a third of a second later the red
        // lamp should be showing.
        window.Step(20);
        var warned = window.Capture("lanes-signal-red");
        // Projected afresh after the second capture, because the camera may have moved while the
        // train was awaited.
        var r = Seen(lens, red);
        Assert.True(r.X > 8f && r.X < 1272f && r.Y > 8f && r.Y < 712f && r.Z > 0f, $"the red lamp is out of view at {r}");
        Assert.True(Lit(warned.At(r.X, r.Y), LaneTemplates.LampRed), $"the red lamp looks like {warned.At(r.X, r.Y)} at {r}");
    }

    [WindowFact]
    public void The_saucer_s_beam_shines_down_on_a_robot_left_behind()
    {
        var game = PlayGenerated();
        var lens = Camera.main!;
        var robot = game.lanePlayer!;
        // Taken before the kidnapping starts, since the robot may be moved by it, and lowered to
        // the ground's surface to mark the beam's foot.
        var foot = robot.transform.position with { Y = ArcadeModels.groundTop };
        game.KidnapRobot();
        window.Step(60);
        var shot = window.Capture("lanes-saucer-beam");

        Assert.True(game.beamRays.All(r => r != null && r.activeInHierarchy), "the beam is off");
        var saucer = lens.WorldToScreenPoint(game.badGuySaucer!.transform.position);
        Assert.InRange(saucer.X, 0f, 1280f);
        Assert.InRange(saucer.Y, 0f, 720f);
        // Low down the beam the light pales the grass under it.
        var low = lens.WorldToScreenPoint(Vector3.Lerp(game.badGuySaucer.transform.position, foot, 0.75f));
        // Both colours come from the same shot: one three quarters of the way down from saucer to
        // ground, the other 110 pixels to its left at the same height.
        Color now = shot.At(low.X, low.Y), then = shot.At(low.X - 110f, low.Y);
        Assert.True(Greenish(then), $"beside the beam is {then}, not grass");
        // The beam shows as added blue. Beside grass with blue 0.2 the lit point needs more than
        // 0.28, with green still no lower than red.
        Assert.True(now.g >= now.r && now.b > then.b + 0.08f, $"the beam looks like {now} beside {then}");
    }
}
