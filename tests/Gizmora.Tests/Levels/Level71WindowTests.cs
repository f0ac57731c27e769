/*
 * Sets the level's scripts to a wanted state by direct calls, draws it in a real window and judges
 * the picture. A test boots the level, hides the text box, opens a view or changes a script, waits
 * for the state it needs, and then captures. Where a colour is checked, a point in a part's local
 * space is projected to the screen and the pixel there goes to a colour predicate. That projection
 * depends on the camera, so the camera has to be still from projecting to capturing. Some pictures
 * are captured with no colour check at all.
 */
using Gizmora.Engine.Tests.Window;
using Gizmora.Level71;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 71 drawn in the real window: the saucer over its pad from the overview and every close-up, a station with
/// its rows half matched, a defence drone broken with its door blown off, and the engine's glass shattering. The
/// steps that lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level71WindowTests : LevelWindowTest<Level71Scene>
{
    public Level71WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level71Scene.SceneName, Level71WalkthroughTests.PlayPosition) { }

    /// <summary>
    /// The channels must average over 0.5, and blue may not fall below red: (0.6, 0.6, 0.65)
    /// passes, while a bright warm (0.9, 0.8, 0.5) fails.
    /// </summary>
    private static bool Chrome(Color c) => c.r + c.g + c.b > 1.5f && c.b >= c.r;
    private static bool Red(Color c) => c.r > 0.5f && c.r > c.g + 0.3f && c.r > c.b + 0.3f;
    /// <summary>
    /// The margin over green is narrower than over red, so a blue leaning to cyan such as (0.2,
    /// 0.5, 0.75) still passes.
    /// </summary>
    private static bool Blue(Color c) => c.b > 0.5f && c.b > c.r + 0.3f && c.b > c.g + 0.2f;

    /// <summary>
    /// Needs the level's UI to exist, so it is called only after BootToLevel.
    /// </summary>
    private static void HideText() => LevelUI.instance!.infoBox!.Hide(true);

    [WindowFact]
    public void The_pad_shows_its_chrome_saucer_and_each_close_up()
    {
        BootToLevel(untouched: true);
        HideText();
        Settled("the camera at rest on the overview");
        var shot = window.Capture("level71-overview");
        Sees(shot, Screen(scene.ship, new Vector3(1.1f, 0f, 0.5f)), Chrome, "the chrome saucer");
        var l = scene.level;
        foreach (var view in new View[] { scene.leftStation, scene.rightStation, scene.engineView })
        {
            Open(view);
            window.Capture("level71-" + view.name);
        }
        foreach (var view in new View[] { scene.leftDoorView, scene.rightDoorView, scene.innerView, scene.floorView, scene.wheelView })
        {
            // The play that would open these views is skipped, so each is enabled by hand first;
            // the last argument is true only for a view that has an interactable.
            l.EnableView(view.id, true, view.interactable != null);
            Open(view);
            window.Capture("level71-" + view.name);
        }
        // The key's heads in, the panels apart and the wheel out.
        scene.wheelView.ReceiveComponentEvent(scene.keyTarget, BaseComponent.ComponentEventType.Action, null);
        window.StepUntil(() => scene.wheel.isEnabled, "the wheel out of its bay");
        window.Capture("level71-wheel-out");
    }

    [WindowFact]
    public void A_station_shows_its_rows_half_matched_in_red_and_blue()
    {
        BootToLevel();
        HideText();
        var station = scene.rightStation;
        Open(station);
        station.topLine.ShiftLeft();
        var shot = window.Capture("level71-rows-half-matched");
        var top = station.topLine;
        // The first square of each state is taken, and the same index is used in squares. A row
        // all of one state gives -1 for the other, and the lookup below throws.
        int red = Array.IndexOf(top.states, true), blue = Array.IndexOf(top.states, false);
        Sees(shot, Screen(top.squares[red].transform, Vector3.Zero), Red, "a red square");
        Sees(shot, Screen(top.squares[blue].transform, Vector3.Zero), Blue, "a blue square");
    }

    [WindowFact]
    public void A_broken_defence_drone_smokes_and_its_door_is_blown_off_the_cube()
    {
        BootToLevel();
        HideText();
        var station = scene.leftStation;
        station.shieldDown = true;
        // One call more than BreakHits, made in a row with no frames stepped between them.
        for (int i = 0; i < ShipDefenseView.BreakHits + 1; i++) station.OnShot();
        scene.level.OpenView(scene.leftCut.id, false);
        window.StepUntil(() => !station.door.transform.GetChild(0).gameObject.activeSelf && GameWindowTest.CameraAtRest(), "the door blown off, seen from the cut-scene");
        window.Capture("level71-drone-broken-door-off");
        Assert.True(station.defenseDrone!.broken && station.doorRemoved);
    }

    [WindowFact]
    public void The_engine_s_glass_shatters_round_its_core()
    {
        BootToLevel();
        HideText();
        var engine = scene.engineView;
        Open(engine);
        var dome = engine.glassWhole.transform;
        // Projected once and used for both pictures, so before and after compare the same pixel;
        // the camera must not move in between.
        var rim = Screen(dome, new Vector3(0.42f, 0.1f, 0f));
        var before = window.Capture("level71-glass-whole").At(rim);
        var piece = engine.glassPieces[0].transform;
        var from = piece.position;
        engine.GlassBroken();
        window.StepUntil(() => Vector3.Distance(piece.position, from) > 0.3f, "the glass pieces flying");
        var after = window.Capture("level71-glass-shattering");
        var now = after.At(rim);
        // The three channel changes are summed: 0.02 in each gives 0.06 and passes, 0.01 in each
        // gives 0.03 and fails.
        Assert.True(MathF.Abs(now.r - before.r) + MathF.Abs(now.g - before.g) + MathF.Abs(now.b - before.b) > 0.05f,
            $"the dome's glass still shows at its rim: {before} then {now}");
    }

    [WindowFact]
    public void On_its_back_with_the_lid_blown_off_the_saucer_shows_its_reward_from_the_overview()
    {
        BootToLevel();
        HideText();
        // Where the flip leaves it; the swing is stopped so the picture holds still.
        var l = scene.level;
        l.ResetShipRotation();
        // Has to come before the pose is written, or a running tween could write over the rotation
        // and position set below.
        Tween.Kill(scene.ship);
        scene.ship.localRotation = Quaternion.Euler(Level71.Level71.RestTilt + Level71.Level71.TurnAngle, 0f, 0f);
        scene.ship.localPosition = scene.ship.localPosition with { Y = Level71.Level71.TurnedY };
        l.lid.enabled = true;
        scene.engineView.UpdateShield(0f);
        window.StepUntil(() => !l.lid.gameObject.activeSelf, "the lid blown off");
        var shot = window.Capture("level71-saucer-on-its-back");
        Sees(shot, Screen(scene.rewards[1].transform, new Vector3(0f, 0.13f, 0f)), c => c.g > c.r + 0.1f && c.g > c.b + 0.04f, "a green reward battery");
    }
}
