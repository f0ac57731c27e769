using Gizmora.Engine.Tests.Window;
using Gizmora.Level14;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 14 drawn in the real window from the game's own boot: the yard from the overview and its close-ups, a
/// container fallen open, and the lamp lit over the code, each checked at points a player must see. The steps that
/// lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level14WindowTests : LevelWindowTest<Level14Scene>
{
    public Level14WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level14Scene.SceneName, Level14WalkthroughTests.PlayPosition) { }

    private static bool Rust(Color c) => c.r > 0.4f && c.r > c.g + 0.15f && c.g > c.b;
    private static bool Blue(Color c) => c.b > c.r + 0.2f && c.b > c.g;
    private static bool Green(Color c) => c.g > c.r + 0.1f && c.g > c.b;
    private static bool Amber(Color c) => c.r > 0.75f && c.g > 0.45f && c.b < 0.45f;

    [WindowFact]
    public void The_yard_shows_its_containers_the_dog_s_ledge_and_every_close_up()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level14-overview");
        Sees(shot, Screen(scene.leftRig.door.transform, new Vector3(0.6f, 0.6f, -0.05f)), Blue, "the left container's blue door");
        Sees(shot, Screen(scene.rightRig.door.transform, new Vector3(-0.6f, 0.6f, -0.05f)), Rust, "the right container's rusty door");
        foreach (var view in new View[] { scene.crowbarView, scene.leftContainer, scene.rightContainer, scene.pipesView, scene.dogView, scene.bulbView, scene.doorView })
        {
            Open(view);
            window.Capture("level14-" + view.gameObject.name);
        }
    }

    [WindowFact]
    public void The_right_container_falls_open_on_the_power_box_inside()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.rightContainer);
        foreach (var target in scene.rightRig.targets) target.UseDroppedItem(scene.level.crowbarItem);
        window.StepUntil(() => !scene.rightRig.door.isKinematic, "the second staple to pop");
        window.Step(120);
        var open = window.Capture("level14-container-open");
        Sees(open, Screen(scene.powerBox.transform, new Vector3(0.05f, 0.15f, -0.21f)), Grey, "the power box inside");
        Open(scene.powerView);
        window.Capture("level14-PowerView");
        // The solved puzzle's current, seen from its cut-scene while it arrives at the box.
        scene.pipesView.TurnOnElectricity();
        window.StepUntil(() => scene.level.currentView == scene.electricityCut, "the electricity cut-scene");
        window.Step(150);
        window.Capture("level14-electricity");
    }

    [WindowFact]
    public void The_wrenched_staple_drops_by_the_panel_and_lies_there_in_sight()
    {
        BootToLevel();
        shared.Touched();
        var v = scene.crowbarView;
        Open(v);
        window.Capture("level14-staple-held");
        v.ReceiveComponentEvent(scene.crowbarTouch, BaseComponent.ComponentEventType.Action, null);
        window.Step(32);
        window.Capture("level14-staple-popping");
        window.StepUntil(() => v.staple.IsSleeping() && !Tween.IsTweening(v.metalPlate.transform), "the staple to come to rest", 6f);
        window.Capture("level14-staple-down");
        // Where it lies, on the floor before the panel, the close-up still shows it.
        var at = Screen(v.staple.transform);
        Assert.InRange(at.X, 0f, Gizmora.Engine.Screen.width);
        Assert.InRange(at.Y, 0f, Gizmora.Engine.Screen.height);
    }

    [WindowFact]
    public void The_lit_lamp_shows_the_code_on_its_board_as_the_door_lock_wants_it()
    {
        BootToLevel();
        shared.Touched();
        scene.bulbView.BulbInstalled();
        scene.powerView.TurnOnPower();
        window.StepUntil(() => scene.level.currentView == scene.numbersView && !scene.level.locked, "the numbers view to open");
        window.Step(60);
        var lit = window.Capture("level14-numbers-lit");
        var code = Screen(scene.bulbView.numbers.transform, Vector3.Zero);
        var round = (from dx in Enumerable.Range(-10, 21) from dy in new[] { 0f, 15f, 30f, 45f } select lit.At(code + new Vector3(dx * 10f, dy, 0f))).ToList();
        Assert.True(round.Count(Amber) >= 5, $"the lit code is not drawn round {code} of {lit.Path}");
        Sees(lit, Screen(scene.bulbView.bulbLit.transform, new Vector3(0f, -0.33f, 0f)), Amber, "the lit bulb");
        SeesClue(scene.bulbView.numbers.GetComponentInChildren<TextMesh>()!, scene.doorView.correctCombination, "level14-code-clue");
    }

    private static bool Grey(Color c) => MathF.Abs(c.r - c.g) < 0.08f && MathF.Abs(c.g - c.b) < 0.1f && c.r > 0.25f;

    [WindowFact]
    public void The_hint_arrow_stands_on_the_crowbar_as_drawn()
    {
        BootToLevel();
        SeesHintArrowBeside(scene.crowbarView, scene.crowbarTouch, "level14-hint-crowbar");
    }
    [WindowFact]
    public void The_bulb_is_taken_on_the_socket_as_drawn()
    {
        BootToLevel(untouched: true);
        shared.Touched();
        Open(scene.bulbView);
        var bar = Inventory.instance!;
        // Set up, not played: the bulb in the bar as its step leaves it; what is judged is where the socket takes it.
        bar.CollectItem(Level14.Level14.BulbItem, scene.bulb.transform.position);
        window.StepUntil(() => bar.GetItemOfType(Level14.Level14.BulbItem)?.isEnabled == true, "the bulb to settle in the bar");
        // The steel socket under the shade, where a player brings the bulb (the target once hung under it, over the post).
        var socket = Screen(scene.board.Point("Socket"), new Vector3(0f, 0f, 0.04f));
        var met = ArrowAimCheck.Meets(new Vector2(socket.X, socket.Y), out var hit);
        var shot = window.Capture("level14-bulb-socket");
        Assert.True(hit == scene.bulbTarget.collider, $"a bulb brought to the socket at ({socket.X:0}, {socket.Y:0}) of {shot.Path} meets {met}");
    }
}
