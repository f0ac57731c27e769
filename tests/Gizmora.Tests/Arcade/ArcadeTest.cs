using Gizmora.Tests.UI;

namespace Gizmora.Tests.Arcade;

/// <summary>
/// The game booted on the headless host and taken into the lane game through the main menu and the arcade menu,
/// on a strip laid by the test; a driver hops the robot with fingers and keys through the real input.
/// </summary>
public abstract class ArcadeTest : UiTest
{
    protected LaneGame game = null!;
    protected LanePlayer robot = null!;
    protected LaneCamera cam = null!;
    protected TerrainController terrain = null!;

    protected ZibGameWindow arcadeWindow => windows.zibGame!;
    protected ZibGamesMenu arcadeMenu => (ZibGamesMenu)ui.zibGamesMenu!;

    /// <summary>
    /// Five open safe lanes behind the start row; the start row (x = 5) blocks cells 2 and -3, the next one cell 1;
    /// then a road with a car in cell 5, a safe lane, a river with one still log over cells -1 to 1, and safe lanes.
    /// </summary>
    protected static LaneStrip Fixture() => new LaneStrip()
        .Open(5).Safe(2, -3).Safe(1).Road(5f).Safe().River((0f, 3)).Open(4);

    /// <summary>The x of the fixture's rows by name.</summary>
    protected const float StartX = 5f, RoadX = 3f, RiverX = 1f;

    /// <summary>Boots to the main menu and goes into the lane game on the strip (the fixture when none is given).</summary>
    protected void EnterArcade(LaneStrip? strip = null)
    {
        BootToMenu();
        GoToArcade(strip);
    }

    protected void OpenArcadeMenu()
    {
        Tap(ButtonOf(ui.mainMenu!, MainMenu.zibGamesButtonId));
        Settle();
        Assert.Same(arcadeMenu, ui.currentMenu);
    }

    /// <summary>From the main menu through the arcade menu into the lane game, until the window has come in.</summary>
    protected void GoToArcade(LaneStrip? strip = null)
    {
        var laid = strip ?? Fixture();
        GoToArcade(scene => LaneGameScene.Build(scene, laid));
    }

    /// <summary>Boots to the main menu and goes into the lane game on the strip generated from <paramref name="seed"/>.</summary>
    protected void EnterGenerated(int seed)
    {
        BootToMenu();
        GoToGenerated(seed);
    }

    /// <summary>From the main menu into the lane game on the strip generated from <paramref name="seed"/>.</summary>
    protected void GoToGenerated(int seed) => GoToArcade(scene => LaneGameScene.Build(scene, seed));

    private void GoToArcade(Action<Scene> build)
    {
        SceneManager.RegisterScene(LaneGameScene.SceneName, build);
        OpenArcadeMenu();
        Tap(ButtonOf(arcadeMenu, ZibGamesMenu.playButtonId));
        RunUntil(() => LaneGame.game != null && !main.transition.active, 10f);
        game = LaneGame.game!;
        robot = game.lanePlayer!;
        cam = game.laneCam!;
        terrain = game.terrainController!;
        Settle();
    }

    /// <summary>Play in the arcade window, and the moment the robot takes the controls.</summary>
    protected void Play()
    {
        Assert.True(arcadeWindow.playButton!.activeInHierarchy);
        Tap(arcadeWindow.playButton.GetComponent<Button>()!);
        Run(0.3f);
        Assert.False(robot.isCharacterDisabled);
    }

    protected void EnterAndPlay(LaneStrip? strip = null)
    {
        EnterArcade(strip);
        Play();
    }

    protected void RunUntil(Func<bool> done, float seconds)
    {
        for (float t = 0f; t < seconds && !done(); t += 1f / 60f) Step();
        Assert.True(done(), "gave up waiting");
    }

    // ---- the driver ----

    protected static readonly Vector2 Middle = new(640, 360);

    /// <summary>A finger pressed in the middle of the screen, moved by <paramref name="swipe"/> pixels and lifted.</summary>
    protected void Swipe(Vector2 swipe)
    {
        backend.PointerDown(Middle);
        Step();
        backend.PointerMove(Middle + swipe);
        Step();
        backend.PointerUp(Middle + swipe);
        Step();
    }

    protected void Click() => Swipe(Vector2.Zero);

    protected void Key(KeyCode key)
    {
        backend.KeyDown(key);
        Step();
        backend.KeyUp(key);
        Step();
    }

    /// <summary>Long enough for a hop and its landing.</summary>
    protected void Land() => Run(0.35f);

    protected Vector3 At => robot.transform.position;

    /// <summary>Stands the robot on the row at <paramref name="x"/>, cell <paramref name="z"/>, as if it had hopped there.</summary>
    protected void StandOn(float x, float z)
    {
        robot.currentTerrainUnit = terrain.allObstacles.Single(u => u.transform.position.X == x);
        robot.transform.position = new Vector3(x, LanePlayer.restHeight, z);
    }

    /// <summary>One key press and its landing for each key.</summary>
    protected void Hops(params KeyCode[] keys)
    {
        foreach (var key in keys)
        {
            Key(key);
            Land();
        }
    }

    /// <summary>Until the game-over window has come in and takes its buttons.</summary>
    protected void WaitForOverWindow() =>
        RunUntil(() => windows.currentWindowType == Windows.WindowType.ZIB_GAME && arcadeWindow.buttonsEnabled && arcadeWindow.mode, 6f);

    /// <summary>A tap on a button of the arcade window.</summary>
    protected void Press(GameObject? button) => Tap(button!.GetComponent<Button>()!);

    /// <summary>Steps at a frame rate until the robot is taken; the steps since the camera last rested, and the time.</summary>
    protected (int steps, float seconds) IdleUntilTaken(float dt)
    {
        int sinceRest = 0, steps = 0;
        while (!game.isKidnapped && steps < 5000)
        {
            backend.Step(dt);
            steps++;
            sinceRest = cam.dist.X > cam.defaultDistance - cam.approachIncrement * dt * 60f - 1e-5f ? 0 : sinceRest + 1;
        }
        Assert.True(game.isKidnapped);
        return (sinceRest + 1, steps * dt);
    }

    /// <summary>
    /// What a completed forward hop does to the strip, without the hop itself: the robot stands on the next row's
    /// middle cell and tells the terrain.
    /// </summary>
    protected void StepForward()
    {
        var next = terrain.GetNextTerrainUnit(LanePlayer.forward, robot.currentTerrainUnit)!;
        robot.currentTerrainUnit = next;
        robot.transform.position = new Vector3(next.transform.position.X, LanePlayer.restHeight, 0f);
        robot.currentPosIndex++;
        robot.maxReachedPos = Math.Max(robot.maxReachedPos, robot.currentPosIndex);
        terrain.OnPlayerMoved();
    }

    /// <summary>Rows placed ahead of the robot's row.</summary>
    protected int RowsAhead() => terrain.allObstacles.Count - 1 - terrain.allObstacles.IndexOf(robot.currentTerrainUnit!);

    protected int Played(string id) => AudioManager.instance!.History.Count(h => h.action == AudioAction.Play && h.target == id);
}
