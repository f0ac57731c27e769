using Gizmora.Engine.Tests.Window;
using Gizmora.Level24;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 24 drawn in the real window from the game's own boot: the steam plant from the overview and its close-ups,
/// the tubes steaming, and the console screen's lines crossed and then free, checked at points a player must see.
/// The steps that lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level24WindowTests : LevelWindowTest<Level24Scene>
{
    public Level24WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level24Scene.SceneName, Level24WalkthroughTests.PlayPosition) { }

    private static bool Cream(Color c) => c.r > 0.75f && c.g > 0.7f && c.b > 0.55f;
    private static bool Copper(Color c) => c.r > 0.4f && c.r > c.g + 0.08f && c.g > c.b;
    private static bool Teal(Color c) => c.g > 0.35f && c.b > 0.3f && c.r < 0.3f;
    private static bool Orange(Color c) => c.r > 0.6f && c.g > 0.3f && c.b < 0.3f;
    private static bool Red(Color c) => c.r > 0.6f && c.g < 0.4f && c.b < 0.4f;
    private static bool Green(Color c) => c.g > 0.6f && c.r < 0.5f && c.b < 0.6f;
    private static bool Steam(Color c) => c.r > 0.6f && c.g > 0.6f && c.b > 0.6f;

    [WindowFact]
    public void The_steam_plant_shows_its_tubes_gauge_door_locker_robot_and_console()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level24-overview");
        Sees(shot, Screen(scene.level.gaugeHatch.transform, new Vector3(0.25f, -0.25f, -0.09f)), Cream, "the gauge's dial");
        // On the tube's axis: its frame stands turned, so its local z runs along the stage, and a point out that way
        // lay on the tube's edge, where the old haze behind it passed for copper.
        Sees(shot, Screen(scene.tubeViews[0].tubeToRotate.transform, new Vector3(0f, 1.8f, 0f)), Copper, "a standing copper tube");
        Sees(shot, Screen(scene.handle.transform.parent!, new Vector3(0.3f, 0.2f, -0.36f)), Teal, "the wheel locker");
        foreach (var view in new View[] { scene.lockerView, scene.boxesView, scene.robotView, scene.consoleView, scene.tubeViews[0], scene.tubeViews[1], scene.doorView })
        {
            Open(view);
            var close = window.Capture("level24-" + view.name);
            if (view == scene.robotView) Sees(close, Screen(scene.robotView.robot.transform, new Vector3(0f, 1.6f, -0.36f)), Orange, "the robot's body");
        }
    }

    [WindowFact]
    public void The_hint_at_a_valve_shows_its_long_turn_beside_it_clear_of_the_hud()
    {
        BootToLevel();
        var (view, valve, arrow) = (scene.tubeViews[0], scene.tubeViews[0].valveRotator, LevelUI.instance!.hintArrow!);
        Open(view);
        var hint = new Hint();
        hint.SetData(valve, view.id);
        scene.level.ActivateHint(hint);
        window.Step(2);
        // Two full turns to go: the curve runs all round, counted twice, its ring where the valve stops open.
        Assert.True(arrow.sweep == HintArrow.RoundSweep && arrow.rounds == 2 && arrow.roundsPicture!.gameObject.activeInHierarchy,
            $"{arrow.sweep} x{arrow.rounds} {arrow.gesture} {arrow.target?.name} {HintArrow.SweepFor(valve)}");
        Assert.Equal(BigTubeView.ValveOpen, arrow.settingTurn, 1);
        scene.level.DeactivateHint(null);
        SeesHintArrowBeside(view, valve, "level24-hint-valve");
        SeesSettingMark(valve, view, "level24-hint-valve-ring");
    }

    [WindowFact]
    public void The_tubes_steam_and_the_console_screen_shows_its_lines_crossed_then_free()
    {
        BootToLevel();
        shared.Touched();
        // Every valve open: the raised tubes' steam pours out.
        foreach (var tube in scene.tubeViews.Where(t => t.isValvePlaced)) tube.valveRotator.targetAngle = BigTubeView.ValveOpen;
        window.StepUntil(() => scene.tubeViews[0].valveRotator.currentProgress >= 1f, "the valves to open");
        window.Step(90);
        var steam = window.Capture("level24-tubes-steaming");
        // The puffs drift, so some of the patch over the tube's top is steam rather than one known pixel.
        var top = Screen(scene.tubeViews[0].startParticles.transform, new Vector3(0f, 0.4f, 0f));
        int puffs = 0;
        for (int dx = -30; dx <= 30; dx += 3)
            for (int dy = -30; dy <= 30; dy += 3)
                if (Steam(steam.At(top + new Vector3(dx, dy, 0f)))) puffs++;
        Assert.True(puffs > 5, $"no steam over the first tube near ({top.X:0}, {top.Y:0}) of {steam.Path}");

        var screen = scene.screenView;
        Open(screen);
        window.StepUntil(() => scene.connectIcon.isEnabled, "the screen's icon to light");
        screen.ShowPuzzle();
        window.StepUntil(() => screen.puzzleGroup.interactable, "the puzzle to fade in");
        var crossedShot = window.Capture("level24-screen-crossed");
        var crossed = screen.connections.First(c => c.crossed);
        Sees(crossedShot, cam.WorldToScreenPoint(Vector3.Lerp(crossed.square1.transform.position, crossed.square2.transform.position, 0.3f)), Red,
            "a crossed line");
        // A square held, the untangled lines show free before the screen takes them as solved.
        screen.squares[0].OnPointerDown();
        for (int i = 0; i < screen.squares.Length; i++)
            screen.squares[i].targetPosition = new Vector3(Level24WalkthroughTests.Untangled[i].X, Level24WalkthroughTests.Untangled[i].Y, 0f);
        window.Step(60);
        var freeShot = window.Capture("level24-screen-free");
        var free = screen.connections[0];
        Sees(freeShot, cam.WorldToScreenPoint(Vector3.Lerp(free.square1.transform.position, free.square2.transform.position, 0.5f)), Green, "a free line");
        screen.squares[0].OnPointerUp();
        window.StepUntil(() => screen.completionText.alpha > 0.99f, "the completion text to show");
        window.Capture("level24-screen-solved");
    }
}
