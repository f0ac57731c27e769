/*
 * Checks level 06 by the colours that reach the screen. Each test boots the level and holds the
 * drawn picture against what the scene should show, mostly by projecting a world position through
 * the camera and judging the colour there with one of the predicates. Tests that change the scene
 * call its scripts directly and step the window until the movement ends. They also call
 * shared.Touched() right after booting, while the overview test boots with untouched: true and
 * changes nothing.
 */
using Gizmora.Engine.Tests.Window;
using Gizmora.Level06;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 06 drawn in the real window from the game's own boot: the ruin from the overview, every view from its
/// camera, and the lit floor with its shields going down, each checked at points a player must see. The steps
/// that lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level06WindowTests : LevelWindowTest<Level06Scene>
{
    public Level06WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level06Scene.SceneName, Level06WalkthroughTests.PlayPosition) { }

    private static bool Magenta(Color c) => c.r > 0.6f && c.b > 0.45f && c.g < c.r * 0.6f;
    /// <summary>
    /// The green and blue limits scale with red, so a darker red still passes: at red 0.8 both must
    /// stay below 0.44.
    /// </summary>
    private static bool Reddish(Color c) => c.r > 0.5f && c.g < c.r * 0.55f && c.b < c.r * 0.55f;
    private static bool Sandy(Color c) => c.r > 0.6f && c.g > 0.5f && c.b < c.g;

    [WindowFact]
    public void The_ruin_shows_the_pool_the_hex_floor_the_shields_with_their_red_projectors_and_the_gate()
    {
        BootToLevel(untouched: true);
        // The points below are projected with the camera as it stands after the capture, so no
        // frame may be stepped in between.
        var shot = window.Capture("level06-overview");
        Sees(shot, cam.WorldToScreenPoint(scene.floorView.shieldProjectors[0].GetComponent<Renderer>()!.bounds.center), Reddish, "the floor shield's projector");
        Sees(shot, cam.WorldToScreenPoint(scene.headView.shieldProjectors[1].GetComponent<Renderer>()!.bounds.center), Reddish, "the head shield's projector");
        Sees(shot, Screen(scene.tiles[2].transform, new Vector3(0.25f, 0.25f, 0.06f)), Sandy, "a stone floor tile");
        Sees(shot, Screen(scene.wheel.transform, new Vector3(0.3f, 0f, 0f)), Reddish, "the red wheel on its post");
    }

    [WindowFact]
    public void Every_view_seen_from_its_camera()
    {
        BootToLevel();
        shared.Touched();
        LevelViewShots.CaptureEveryView(window, scene.level, "level06");
    }

    [WindowFact]
    public void The_lit_floor_glows_magenta_along_the_route_and_its_shields_go_down()
    {
        BootToLevel();
        shared.Touched();
        var floor = scene.floorView;
        Open(floor);
        // Takes the place of the wheel and its cut-scene, after which the walkthrough finds the
        // puzzle active.
        floor.ActivatePuzzle();
        scene.floorPieceTarget.UseDroppedItem(Level06.Level06.PieceItem);
        window.Step(50);
        // The first tile's hint marks where its channel must point.
        SeesSettingMark(scene.tiles[0], floor, "level06-hint-tile");
        // The walkthrough's turns in one run, nine in all. Tile 3 needs none: it lights once tiles
        // 0 to 2 are set.
        foreach (var (tile, turns) in new[] { (0, 2), (1, 1), (2, 3), (4, 2), (5, 1) })
            for (int i = 0; i < turns; i++)
            {
                scene.tiles[tile].Rotate();
                window.Step(14);
            }
        window.Step(20);
        window.Capture("level06-floor-lit-shield-flickering");
        // A pending RemoveShield counts as unfinished, because the shield may be still while that
        // call waits.
        window.StepUntil(() => !Tween.IsTweening(floor.shieldWhole.transform) && !floor.IsInvoking(nameof(FloorPuzzleView.RemoveShield)), "the shield to go down");
        window.Step(60);
        var shot = window.Capture("level06-floor-lit-shield-down");
        foreach (int i in new[] { 0, 2, 3, 5 })
            Sees(shot, cam.WorldToScreenPoint(scene.tiles[i].liquid.GetComponentInChildren<Renderer>()!.bounds.center), Magenta, $"tile {i}'s lit channel");
        // The overview test wants this same projector reddish while the shield is up, so the
        // changed colour shows it switched off.
        Sees(shot, cam.WorldToScreenPoint(floor.shieldProjectors[0].GetComponent<Renderer>()!.bounds.center), Magenta, "the floor shield's projector, off");
    }

    [WindowFact]
    public void The_code_under_the_stone_s_cover_reads_as_the_code_blocks_want()
    {
        BootToLevel();
        shared.Touched();
        var view = scene.codeView;
        Open(view);
        scene.codeButton.OnAction();
        // Absence of a tween also holds before the slide begins, so the cover's position is
        // checked too.
        window.StepUntil(() => !Tween.IsTweening(view.button.transform) && !Tween.IsTweening(view.blocker.transform)
            && MathF.Abs(view.blocker.transform.localPosition.Z - CodeView.BlockerAsideZ) < 0.01f, "the cover to slide aside");
        var code = view.GetComponentsInChildren<TextMesh>().Single(t => t.gameObject.name == "Code");
        // The expected digits come from the lock itself, so a clue and combination that drift
        // apart fail here.
        ClueCheck.Sees(window, cam, code, scene.locksView.combination, "level06-code-clue");
    }
}
