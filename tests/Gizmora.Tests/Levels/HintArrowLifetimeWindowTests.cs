using Gizmora.Engine.Tests.Window;
using Gizmora.Level72;
using Gizmora.Tests.Level;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 72 drawn in the real window with a hint on: the tiles' move arrow beside the tile it names, and the arrow
/// away while the console's 2D puzzle or a cut-scene is on the screen, back on its part after the puzzle.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class HintArrowLifetimeWindowTests : LevelWindowTest<Level72Scene>
{
    public HintArrowLifetimeWindowTests(WindowFixture window, SharedWindowGame shared)
        : base(window, shared, Level72Scene.SceneName, Level72WalkthroughTests.PlayPosition) { }

    private static LevelUI Hud => LevelUI.instance!;

    /// <summary>The help's best hint in a view of the level, switched on and opened for it.</summary>
    private Hint AskHelpIn(View view)
    {
        scene.level.EnableView(view.id, true, true);
        Open(view);
        return AskHelp();
    }

    /// <summary>The help's best hint where the player stands, as its button gives it.</summary>
    private Hint AskHelp()
    {
        scene.level.DeactivateHint(null);
        Hints.UpdateHintsList();
        Assert.True(Hints.ShowHint(), "the help offers no hint here");
        window.Step(3);
        return scene.level.hint!;
    }

    [WindowFact]
    public void The_tiles_arrow_stands_by_the_tile_the_help_names_and_goes_once_the_tiles_are_down()
    {
        BootToLevel();
        var tiles = scene.tilesView;
        var hint = AskHelpIn(tiles);
        Assert.Equal(Hint.HintType.PuzzleMove, hint.hintType);
        var shot = window.Capture("level72-lifetime-tile-move");
        var tile = (FloorTile)hint.part!;
        var at = cam.WorldToScreenPoint(tile.GetComponent<Collider>()!.bounds.center);
        Assert.True(HintArrowCheck.Shown(Hud), $"{shot.Path}: no arrow for the tile");
        Assert.True(Hud.hintArrow!.footprint.Contains(new Vector2(at.X, at.Y)), $"{shot.Path}: the arrow stands for {Hud.hintArrow.footprint}, the tile is at {at}");
        Assert.True(HintArrowCheck.OffClear(Hud) is null, $"{shot.Path}: {HintArrowCheck.OffClear(Hud)}");
        // Every tile down by the script: no move is left, and the arrow goes with its hint.
        foreach (var t in scene.tiles)
            if (!t.toggled) t.Toggle(true);
        window.Step(3);
        var done = window.Capture("level72-lifetime-tiles-down");
        Assert.False(HintArrowCheck.Shown(Hud), $"{done.Path}: the arrow stayed over the tiles, all down");
        Assert.Null(scene.level.hint);
    }

    [WindowFact]
    public void The_arrow_is_away_while_the_consoles_puzzle_shows_and_back_on_its_part_after()
    {
        BootToLevel();
        var console = scene.consoleView;
        var hint = AskHelpIn(console);
        Assert.True(HintArrowCheck.Shown(Hud), "no arrow in the console's view");
        scene.level.OpenPuzzle(scene.connector);
        window.StepUntil(() => Gizmora.Puzzles.instance!.Open != null && !scene.level.locked, "the console's puzzle to open");
        window.Step(30);
        var shot = window.Capture("level72-lifetime-puzzle");
        Assert.False(HintArrowCheck.Shown(Hud), $"{shot.Path}: the arrow is drawn over the 2D puzzle");
        Assert.Same(hint, scene.level.hint);
        // Out of the puzzle the quickest way: what is judged is the arrow once the puzzle is gone, not the way out.
        Gizmora.Puzzles.instance!.GoBack();
        window.StepUntil(() => !scene.level.isInPuzzle && !scene.level.locked && GameWindowTest.CameraAtRest(), "the puzzle to close");
        window.Step(30);
        var back = window.Capture("level72-lifetime-after-puzzle");
        Assert.True(HintArrowCheck.Shown(Hud), $"{back.Path}: the arrow never came back to its part");
        Assert.True(HintArrowCheck.OffClear(Hud) is null, $"{back.Path}: {HintArrowCheck.OffClear(Hud)}");
        scene.level.DeactivateHint(null);
    }

    [WindowFact]
    public void The_arrow_is_away_while_a_cut_scene_plays()
    {
        BootToLevel();
        var hint = AskHelp();
        Assert.True(HintArrowCheck.Shown(Hud), "no arrow on the overview");
        scene.level.OpenView(scene.wheelCut.id, false);
        window.Step(60);
        var shot = window.Capture("level72-lifetime-cut-scene");
        Assert.False(HintArrowCheck.Shown(Hud), $"{shot.Path}: the arrow is drawn over the cut-scene");
        window.StepUntil(() => !scene.level.isInCutScene && !scene.level.locked && GameWindowTest.CameraAtRest(), "the cut-scene to end");
        if (scene.level.hint == hint) Assert.True(HintArrowCheck.Shown(Hud), "the step is still open but its arrow never came back");
        else Assert.False(HintArrowCheck.Shown(Hud));
        scene.level.DeactivateHint(null);
    }
}

/// <summary>
/// A level the help's arrow was seen on the HUD or off the screen in: its first hints asked for on the overview as
/// it turns round, each arrow shot and held wholly on the screen, clear of the HUD (see <see cref="HintArrowCheck.OffClear"/>).
/// </summary>
public abstract class HintArrowInSightWindowTest<TScene> : LevelWindowTest<TScene> where TScene : class, ILevelScene
{
    private readonly string shotName;

    protected HintArrowInSightWindowTest(WindowFixture window, SharedWindowGame shared, string sceneName, int playPosition, string shotName)
        : base(window, shared, sceneName, playPosition) => this.shotName = shotName;

    protected static LevelUI Hud => LevelUI.instance!;

    /// <summary>The help's best hint where the player stands, shot, its arrow held on the screen and off the HUD.</summary>
    protected void HelpsArrowInSight(string name)
    {
        var level = Gizmora.Level.instance!;
        level.DeactivateHint(null);
        Hints.UpdateHintsList();
        if (!Hints.ShowHint()) return;
        window.Step(3);
        var shot = window.Capture($"{shotName}-{name}");
        if (!HintArrowCheck.Shown(Hud)) return;
        var off = HintArrowCheck.OffClear(Hud);
        var hint = level.hint;
        level.DeactivateHint(null);
        Assert.True(off is null, $"{shot.Path}: the arrow for '{hint?.name}' {off}");
    }

    [WindowFact]
    public void The_helps_arrow_stays_on_the_screen_and_off_the_hud_as_the_overview_turns()
    {
        BootToLevel();
        for (int turn = 0; turn < 4; turn++)
        {
            HelpsArrowInSight($"overview{turn}");
            LevelHooks.orbitDelta?.Invoke(new Vector2(-260f, 0f));
            window.StepUntil(() => GameWindowTest.CameraAtRest(), "the overview to come to rest");
        }
    }
}

[Collection(WindowCollection.Name)]
public sealed class Level07HintArrowWindowTests(WindowFixture window, SharedWindowGame shared)
    : HintArrowInSightWindowTest<Gizmora.Level07.Level07Scene>(window, shared, Gizmora.Level07.Level07Scene.SceneName, Level07WalkthroughTests.PlayPosition, "level07-arrow");

[Collection(WindowCollection.Name)]
public sealed class Level14HintArrowWindowTests(WindowFixture window, SharedWindowGame shared)
    : HintArrowInSightWindowTest<Gizmora.Level14.Level14Scene>(window, shared, Gizmora.Level14.Level14Scene.SceneName, Level14WalkthroughTests.PlayPosition, "level14-arrow");

[Collection(WindowCollection.Name)]
public sealed class Level39HintArrowWindowTests(WindowFixture window, SharedWindowGame shared)
    : HintArrowInSightWindowTest<Gizmora.Level39.Level39Scene>(window, shared, Gizmora.Level39.Level39Scene.SceneName, Level39WalkthroughTests.PlayPosition, "level39-arrow");

[Collection(WindowCollection.Name)]
public sealed class Level37HintArrowWindowTests(WindowFixture window, SharedWindowGame shared)
    : HintArrowInSightWindowTest<Gizmora.Level37.Level37Scene>(window, shared, Gizmora.Level37.Level37Scene.SceneName, Level37WalkthroughTests.PlayPosition, "level37-arrow")
{
    [WindowFact]
    public void The_helps_arrow_in_the_kraken_view_stands_wholly_on_the_screen()
    {
        BootToLevel();
        Gizmora.Level.instance!.EnableView(scene.krakenView.id, true, true);
        Open(scene.krakenView);
        HelpsArrowInSight("kraken");
    }
}
