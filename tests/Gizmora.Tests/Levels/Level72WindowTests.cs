using Gizmora.Engine.Tests.Window;
using Gizmora.Level72;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 72 drawn in the real window: the fairground from the overview and every close-up, the machine up, the
/// burning cabin at rest and the clown bursting, each checked at points a player must see. The steps that lead
/// there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level72WindowTests : LevelWindowTest<Level72Scene>
{
    public Level72WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level72Scene.SceneName, Level72WalkthroughTests.PlayPosition) { }

    private static bool Red(Color c) => c.r > 0.5f && c.r > c.g + 0.3f && c.r > c.b + 0.3f;
    private static bool Gold(Color c) => c.r > 0.4f && c.g > 0.3f && c.b < c.g - 0.15f;
    private static bool Green(Color c) => c.g > c.r + 0.15f && c.g > c.b + 0.1f;
    // The fair is lit at dusk: warm and dim, so the cool colours are told by their hue, not their brightness.
    private static bool Teal(Color c) => c.g > c.r + 0.15f && c.b > c.r + 0.1f;
    private static bool Navy(Color c) => c.b > c.r + 0.07f && c.b > c.g + 0.05f && c.b < 0.6f;
    private static bool Blue(Color c) => c.b > 0.3f && c.b > c.r + 0.15f && c.b > c.g;
    private static bool Purple(Color c) => c.r > 0.3f && c.b > 0.25f && c.g < c.r - 0.1f && c.g < c.b - 0.06f;
    private static bool Fiery(Color c) => c.r > 0.6f && c.r > c.b + 0.25f && c.g > 0.25f;

    private Transform ClownHead => scene.leverView.clownParts[1].transform;
    private Transform ClownBody => scene.leverView.clownParts[0].transform;

    private void CloseInfoBox()
    {
        // A fresh boot shows the story text a moment after the level comes in; a shared one has it closed.
        var box = LevelUI.instance!.infoBox!;
        for (int i = 0; i < 120 && !box.shown; i++) window.Step();
        if (!box.shown) return;
        window.StepUntil(() => box.tapEnabled, "the story text to take a tap");
        box.Tapped();
        window.StepUntil(() => !box.gameObject.activeSelf, "the story text to go");
    }

    [WindowFact]
    public void The_fairground_shows_its_wheel_and_a_clown_facing_the_player_and_every_view()
    {
        BootToLevel(untouched: true);
        CloseInfoBox();
        var shot = window.Capture("level72-overview");
        // The wheel's golden hub high over the fair, and the clown's red nose: he faces the player.
        Sees(shot, Screen(scene.wheel.transform, Vector3.Zero), Gold, "the wheel's hub");
        Sees(shot, Screen(ClownHead, new Vector3(0f, -0.01f, -0.23f)), Red, "the clown's nose");
        Sees(shot, Screen(ClownBody, new Vector3(0.12f, -0.05f, -0.2f)), Purple, "the clown's purple body");
        // The fair opens at dusk: a violet sky over the wheel, and under it the land far off, darkened with the light.
        Sees(shot, new Vector3(shot.Width / 2f, shot.Height - 12f, 1f), c => c.b > c.g + 0.1f && c.r > c.g && c.b < 0.6f, "the violet dusk sky");
        var land = ChapterLook.Of(LevelSettings.ChapterType.Forest).AtDusk().landHaze;
        Sees(shot, new Vector3(shot.Width * 0.3f, shot.Height * 0.72f, 1f), c => Snapshot.Distance(c, land) < 0.12f, "the land far off at dusk");
        LevelViewShots.CaptureEveryView(window, scene.level, "level72");
    }

    [WindowFact]
    public void The_machine_rises_with_its_screen_the_cabin_burns_at_rest_and_the_clown_bursts()
    {
        BootToLevel();
        shared.Touched();
        CloseInfoBox();

        // The machine up: the teal console and the puzzle's screen on it.
        scene.tilesView.PopMachine();
        window.StepUntil(() => scene.cableTarget.isEnabled, "the machine to come up");
        // As the solved tiles do, which open the console's view with the machine.
        scene.consoleView.Enable(true, false);
        Open(scene.consoleView);
        var up = window.Capture("level72-machine-up");
        Sees(up, Screen(scene.machine.transform, new Vector3(0.3f, 0.3f, -0.31f)), Teal, "the machine's teal console");
        Sees(up, Screen(scene.connector.transform, new Vector3(0.36f, 0.86f, -0.26f)), Navy, "the puzzle's screen on the console");

        // The cable set in and its plug let go by the contact, as a finger does: the picture of it in the contact.
        scene.cableTarget.UseDroppedItem(Level72.Level72.CableItem);
        window.StepUntil(() => scene.plug.isEnabled, "the cable to be set in");
        var view = scene.consoleView;
        view.MachineOut();
        view.ReceiveComponentEvent(scene.plug, BaseComponent.ComponentEventType.Start, null);
        window.Step(30);
        scene.plug.transform.position = view.plugTargetPos + new Vector3(0f, 0.1f, 0f);
        view.ReceiveComponentEvent(scene.plug, BaseComponent.ComponentEventType.Stop, null);
        window.StepUntil(() => scene.connector.isEnabled, "the plug to go in");
        window.Capture("level72-plug-in");

        // The wheel stopped: the burning cabin low in front of its view, in flames.
        scene.leverView.StopWheel();
        window.StepUntil(() => !Tween.IsTweening(scene.wheel.transform), "the wheel to come to rest");
        scene.fireCabinView.Enable(true, false);
        Open(scene.fireCabinView);
        var fire = window.Capture("level72-cabin-on-fire");
        var cabin = scene.leverView.cabins[Level72Scene.BurningCabin].transform;
        Sees(fire, Screen(cabin, new Vector3(0.2f, -0.62f, -0.26f)), Blue, "the burning cabin");
        var mid = Screen(cabin, new Vector3(0f, -0.55f, 0f));
        bool flames = false;
        for (int dx = -120; dx <= 120 && !flames; dx += 4)
            for (int dy = -160; dy <= 80 && !flames; dy += 4) flames = Fiery(fire.At(mid.X + dx, mid.Y + dy));
        Assert.True(flames, $"no flames drawn round the cabin at ({mid.X:0}, {mid.Y:0}) of {fire.Path}");

        // The rockets lit: the level's cut-scene shows the clown break apart.
        scene.level.OpenMainCamera(false, -1);
        Settled("the camera back on the overview");
        scene.fireworksView.ReceiveComponentEvent(scene.lighterTarget, BaseComponent.ComponentEventType.Action, null);
        // The rockets in flight over the clown, while the camera swings into the cut-scene.
        window.Step(75);
        window.Capture("level72-rockets");
        window.StepUntil(() => scene.level.currentView == scene.fireworksCut && GameWindowTest.CameraAtRest(), "the fireworks' cut-scene to settle");
        var seat = Screen(ClownBody, Vector3.Zero);
        window.StepUntil(() => !scene.leverView.clown!.enabled, "the clown to break", 10f);
        window.Step(30);
        var burst = window.Capture("level72-clown-burst");
        Assert.False(Purple(burst.At(seat)), $"the clown's body is still on his seat at ({seat.X:0}, {seat.Y:0}) of {burst.Path}");

        // Solved, the console flips the ground over: the reward batteries come up in sight of its cut-scene.
        window.StepUntil(() => scene.level.currentView != scene.fireworksCut && !scene.level.locked, "the fireworks' cut-scene to end");
        scene.consoleView.PuzzleCompleted();
        window.StepUntil(() => scene.level.currentView == scene.consoleCut, "the console's cut-scene to open");
        window.Step((int)((ConsoleView.FlipDelay + ConsoleView.FlipTime - Level72.Level72.CutSceneDelay + 0.1f) * 60f));
        var flipped = window.Capture("level72-flipped");
        Sees(flipped, Screen(scene.rewards[1].transform, new Vector3(0.07f, 0.06f, 0f)), Green, "a reward battery on the flipped ground");
    }

    [WindowFact]
    public void The_blinds_slide_down_in_front_of_the_counter_not_into_the_booth()
    {
        BootToLevel(untouched: true);
        shared.Touched();
        CloseInfoBox();
        Open(scene.blindsView);
        scene.blindsLock.snapPosition = BlindsView.OpenSnap;
        scene.blindsView.ReceiveComponentEvent(scene.blindsLock, BaseComponent.ComponentEventType.Snap, null);
        window.Step((int)((BlindsView.SlideDelay + BlindsView.SlideTime + 0.2f) * 60f));
        var down = window.Capture("level72-blinds-down");
        // Their lowest slat shows over the booth's cream front, and the lighter stands clear on the counter over them.
        var blinds = scene.blindsView.blinds.transform;
        Sees(down, Screen(blinds, new Vector3(0f, -0.5f, -0.02f)), Red, "the blinds' lowest slat before the booth's front");
        Sees(down, Screen(blinds, new Vector3(0.6f, 0.2f, -0.02f)), Red, "the blinds' middle before the booth's front");
    }

    [WindowFact]
    public void The_hint_arrow_stands_beside_the_part_it_asks_for_clear_of_the_hud()
    {
        // The cases before this one play the fair to its end.
        BootToLevel(untouched: true);
        scene.level.EnableView(scene.blindsView.id, true, true);
        SeesHintArrowBeside(scene.blindsView, scene.blindsLock, "level72-hint-blinds-lock");
        // The lever box's cover, thrown up by a straight drag: a straight arrow the way it goes.
        scene.level.EnableView(scene.leverView.id, true, true);
        scene.cover.Enable(true, true);
        SeesHintArrowBeside(scene.leverView, scene.cover, "level72-hint-lever-cover");
    }

    [WindowFact]
    public void The_overview_keeps_its_stage_in_sight_from_both_orbit_limits()
    {
        BootToLevel();
        ShotsFromTheOrbitLimits("level72-orbit");
    }
}
