/*
 * Plays Level 72 with simulated taps, turns, drags and drops, and waits on the scene's state after
 * each step. The helpers form a chain in which one step unlocks another: the lighter breaks the
 * clown, which frees the lever's cover; the lever brings the burning cabin into reach; the
 * extinguisher frees the cable; and the cable with the raised machine opens the console's puzzle,
 * which flips the ground. Raising the machine and opening the blinds can go in either order, but
 * both come before the steps that use them. The tests share the scene field, which Play fills and
 * a replay replaces.
 */
using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level72;

namespace Gizmora.Tests.Levels;

/// <summary>The fairground boss played from the map with a finger to its reward batteries, and the cases the straight play does not reach.</summary>
public sealed class Level72WalkthroughTests : LevelWalkthroughTest
{
    public static readonly int PlayPosition = PlayPositionOf(Level72Scene.SceneName);

    /// <summary>
    /// Null until Play has run. The replay test points it at the newly built scene, so parts must
    /// be read from it again after a restart and not kept in locals.
    /// </summary>
    private Level72Scene scene = null!;

    /// <summary>
    /// A taken battery may be destroyed or only disabled, and either counts. Existence is tested
    /// first so that isEnabled is not read from a destroyed object.
    /// </summary>
    private static bool Gone(Battery battery) => !EngineObject.Exists(battery) || !battery.isEnabled;

    private static bool InBar(string item) => Inventory.instance!.GetItemOfType(item) != null;

    private void Play()
    {
        scene = PlayScene<Level72Scene>(Level72Scene.SceneName, new Color(0.3f, 0.2f, 0.4f));
        CloseInfoBox();
    }

    [Fact]
    public void From_the_map_through_tiles_fireworks_wheel_fire_and_console_to_the_reward_batteries()
    {
        Play();
        // Both views must be closed at the start: one enabled view is enough to make the condition
        // true and fail the test.
        Assert.False(scene.leverView.isEnabled || scene.fireCabinView.isEnabled);
        var waiting = new BaseComponent[] { scene.cableTarget, scene.plug, scene.connector, scene.cover, scene.lever, scene.lighter, scene.extinguisher, scene.cable,
            scene.cabinetBattery, scene.boxesBattery };
        Assert.All(waiting, c => Assert.False(c.isEnabled, $"'{c.name}' takes a finger before its turn"));
        // The puzzle's screen is on the machine still under the ground.
        Assert.False(scene.connector.gameObject.activeInHierarchy);
        Assert.True(scene.fire.activeSelf);

        // The two hidden batteries are taken before the count is read further down, so they play
        // no part in the reward sum.
        TakeTheHiddenBatteries();
        RaiseTheMachine();
        Assert.True(scene.connector.gameObject.activeInHierarchy);
        TakeTheLighterAndExtinguisher();
        BreakTheClown();
        StopTheWheel();
        FreeTheCable();
        Assert.False(scene.fire.activeSelf, "the cabin still burns");
        // The spray is heard no more once the fire is out.
        Assert.Contains(AudioManager.instance!.History, r => r.action == AudioAction.FadeStart && r.target == FireCabinView.GasLoop);

        int before = Model.batteryCount;
        // Kept from before the flip. The angle between two rotations is at most 180 degrees, so
        // asking for more than 179 accepts only a turn within one degree of upside down.
        var flat = scene.ground.transform.rotation;
        SolveTheConsole();
        // The ground turned over is judged like every moved part: on its way and where it comes to rest.
        WaitFor(() => Quaternion.Angle(flat, scene.ground.transform.rotation) > 179f && !Tween.IsTweening(scene.ground.transform),
            ConsoleView.CompletedDelay + ConsoleView.FlipDelay + ConsoleView.FlipTime + 1f, "the ground never flipped over");
        WaitSettled("the flipped ground never let the level take taps again");
        WaitFor(() => completed.Contains(72), Level72.Level72.CollectDelay + 8f, "the level never completed");
        Assert.Equal(before + scene.rewards.Length + 1, Model.batteryCount);
        Assert.Equal(3, Game.instance!.levelStars);
        // Read back from the file on disk, so this proves the result was saved and not only held
        // in memory.
        var saved = GameDataFormat.Read(System.IO.File.ReadAllBytes(SavePath));
        // The array counts from zero, so level 72 is at index 71.
        Assert.InRange(saved.levelStars![71], 1f, 3f);
        Assert.Equal(Model.batteryCount, saved.batteryCount);
        Assert.NotNull(LevelThumbnails.Picture(72));
    }

    /// <summary>
    /// Plays the whole chain twice. The first play earns the star, and the second must find no
    /// rewards and still complete, after the same delay as if they had been collected.
    /// </summary>
    [Fact]
    public void On_a_replay_with_a_star_the_rewards_are_gone_and_the_flip_completes_the_level_at_once()
    {
        Play();
        PlayTheChain();
        WaitFor(() => completed.Contains(72), Level72.Level72.CollectDelay + 8f, "the first play never completed");
        // Kept to tell the restarted level from the old one, which may still be the current
        // instance while the transition runs.
        var first = scene.level;

        // Played again from the stars window; the scene built anew is the one to find the parts in.
        var entry = LevelScenes.All.Single(s => s.name == Level72Scene.SceneName);
        // The restart builds its own scene, so the registered factory is wrapped to store that
        // build in the field; otherwise the test would go on looking at the parts of the first
        // play.
        SceneManager.RegisterScene(entry.name, _ => scene = (Level72Scene)entry.build());
        var stars = Windows.instance!.stars!;
        WaitFor(() => stars.buttonsEnabled && stars.gameObject.activeInHierarchy, 20f, "the stars window never took a tap");
        TapUI(ButtonOf(stars, StarsWindow.restartId));
        WaitFor(() => Gizmora.Level.instance is { } again && again != first && !main.transition.active, 30f, "the level did not start again");
        CloseInfoBox();
        Assert.True(scene.level.completed);
        Assert.All(scene.rewards, b => Assert.False(EngineObject.Exists(b), $"'{b.name}' is there to be taken again"));

        // Still holds 72 from the first play; uncleared, the wait for completion below would pass
        // at once.
        completed.Clear();
        int before = Model.batteryCount;
        PlayTheChain();
        WaitFor(() => scene.consoleCut == Current.currentView, Level72.Level72.CutSceneDelay + ConsoleView.CompletedDelay + 3f, "the console's cut-scene never opened");
        // Timed from the cut-scene's opening, which is why CutSceneDelay is taken off the expected
        // time. With a precision of 0 both sides are rounded to whole seconds, so 4.6 and 5.4
        // count as equal.
        double flipped = Time.timeAsDouble;
        WaitFor(() => completed.Contains(72), Level72.Level72.CollectDelay + 3f, "the replay never completed");
        // No batteries fly to the counter: it ends when they would have been collected.
        Assert.Equal(Level72.Level72.CollectDelay - Level72.Level72.CutSceneDelay, Time.timeAsDouble - flipped, 0);
        // A rise of one is accepted; two or more means the rewards were paid again.
        Assert.True(Model.batteryCount - before <= 1, "rewards were paid a second time");
    }

    [Fact]
    public void A_plug_let_go_off_the_contact_falls_and_is_dragged_in_again()
    {
        Play();
        RaiseTheMachine();
        // Puts the cable straight into the bar, which skips the blinds, clown, wheel and fire;
        // only the raised machine is still needed for this case.
        Inventory.instance!.CollectItem(Level72.Level72.CableItem, scene.cableTarget.transform.position);
        WaitFor(() => InBar(Level72.Level72.CableItem), 3f, "the cable never reached the bar");
        PlugTheCable();
        var plug = scene.plug;
        var held = plug.transform.position;
        // The offset is in screen units and leads away from the contact, so the release must count
        // as a miss.
        level.Drag(plug, new Vector2(-160f, 40f), 20);
        level.Wait(2f);
        Assert.True(plug.transform.position.Y < held.Y - 0.1f, $"the let-go plug hangs at {plug.transform.position}");
        Assert.False(scene.connector.isEnabled);
        Assert.True(plug.isEnabled);

        // DragThePlugIn works out its drag from projected points, which would be wrong if the
        // camera moved after they were taken.
        WaitFor(GameWindowTest.CameraAtRest, 3f, "the camera never came to rest");
        DragThePlugIn();
    }

    /// <summary>
    /// Fires the completed event by hand without opening the puzzle, so only the level's answer to
    /// that event is tested: no cable, plug or machine is needed.
    /// </summary>
    [Fact]
    public void A_puzzle_won_in_the_level_flips_the_ground()
    {
        Play();
        var ground = scene.ground.transform;
        var flat = ground.rotation;
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        WaitFor(() => Quaternion.Angle(flat, ground.rotation) > 170f, ConsoleView.CompletedDelay + ConsoleView.FlipDelay + ConsoleView.FlipTime + 1f,
            "the win in the level never flipped the ground");
    }

    [Fact]
    public void Down_tiles_take_no_press_and_only_lit_rockets_boom_when_hidden()
    {
        Play();
        var tiles = scene.tiles;
        Assert.Equal(new[] { true, false, false, true, false }, tiles.Select(t => t.toggled));
        // A press on a down tile does nothing; one on tile 2 lifts tile 3 back up, and tile 1 goes down.
        tiles[0].OnMouseDown();
        Assert.False(tiles[0].isBusy);
        // Compared with the starting row, this press flips tiles 1, 2 and 3 and leaves 0 and 4 as
        // they were.
        tiles[2].OnMouseDown();
        level.Wait(0.5f);
        Assert.Equal(new[] { true, true, true, false, false }, tiles.Select(t => t.toggled));
        Assert.False(scene.tilesView.isComplete);

        // The unload hides every rocket: an unlit one must stay silent.
        int booms = Heard("fireworkBoom");
        var rockets = scene.fireworksView.fireworksParticles;
        rockets[0].gameObject.SetActive(false);
        Assert.Equal(booms, Heard("fireworkBoom"));
        rockets[1].lit = true;
        rockets[1].gameObject.SetActive(false);
        Assert.Equal(booms + 1, Heard("fireworkBoom"));
    }

    /// <summary>
    /// Differs from the main walkthrough in two ways that change what stands around the falling
    /// pieces: the blinds open before the machine rises, and the cabinet is never opened. The
    /// pieces are checked after the burst and again after the flip, which moves the ground under
    /// them.
    /// </summary>
    [Fact]
    public void With_the_blinds_before_the_tiles_and_the_cabinet_shut_the_clown_s_pieces_rest_clear_of_each_other_and_of_the_stand()
    {
        Play();
        TakeTheLighterAndExtinguisher();
        RaiseTheMachine();
        BreakTheClown();
        NoneInside("after the burst");
        StopTheWheel();
        FreeTheCable();
        var flat = scene.ground.transform.rotation;
        SolveTheConsole();
        WaitFor(() => Quaternion.Angle(flat, scene.ground.transform.rotation) > 179f && !Tween.IsTweening(scene.ground.transform),
            ConsoleView.CompletedDelay + ConsoleView.FlipDelay + ConsoleView.FlipTime + 1f, "the ground never flipped over");
        NoneInside("after the flip");
    }

    private void NoneInside(string when)
    {
        var inside = PiecesInside(when);
        // Joins every overlap into the message, so one failing run names all the pairs at once.
        Assert.True(inside.Count == 0, string.Join("\n", inside));
    }

    /// <summary>Once they lie still, each clown piece whose middle is inside another piece or a board of the platform's stand.</summary>
    private List<string> PiecesInside(string when)
    {
        var parts = scene.leverView.clownParts;
        // A piece counts as still when the physics puts it to sleep or its speed is under 0.02, so
        // one that trembles slightly does not hold up the wait.
        WaitFor(() => parts.All(p => p.IsSleeping() || p.velocity.Length() < 0.02f), 10f, $"the clown's pieces never came to rest {when}");
        var solids = scene.leverView.clownColliders.Concat(Current.content!.GetComponentsInChildren<Collider>(false)
            .Where(c => c.gameObject.name is "StandFront" or "StandBack")).ToList();
        // Guards the search by name: if a stand board were renamed or inactive, the overlap check
        // would skip it and pass without having tested it.
        Assert.Equal(parts.Length + 2, solids.Count);
        var inside = new List<string>();
        foreach (var part in parts)
        {
            var middle = part.GetComponentInChildren<MeshRenderer>()!.bounds.center;
            // ClosestPoint gives back the point itself when it lies inside a collider, so a
            // distance near zero means inside. The piece's own collider is left out, since its
            // middle would normally lie in it.
            foreach (var solid in solids.Where(c => c.gameObject != part.gameObject))
                if (Vector3.Distance(solid.ClosestPoint(middle), middle) < 0.001f) inside.Add($"{when}: '{part.name}' lies in '{solid.gameObject.name}' at {middle}");
        }
        return inside;
    }

    /// <summary>
    /// Counts only Play records, so a fade of the same sound adds nothing. The history runs on
    /// through the test, so compare two counts and do not rely on one.
    /// </summary>
    private static int Heard(string sound) => AudioManager.instance!.History.Count(r => r.action == AudioAction.Play && r.target == sound);

    /// <summary>From the tiles to the console's puzzle solved, the hidden batteries left.</summary>
    private void PlayTheChain()
    {
        RaiseTheMachine();
        TakeTheLighterAndExtinguisher();
        BreakTheClown();
        StopTheWheel();
        FreeTheCable();
        SolveTheConsole();
    }

    /// <summary>The cabinet's door and the pile of boxes, each over a battery.</summary>
    private void TakeTheHiddenBatteries()
    {
        WalkTo(scene.cabinetView);
        // The battery takes a finger only once the door is open, so the wait below confirms the
        // turn as well.
        level.TurnTo(scene.cabinetDoor, Level72Scene.CabinetOpen, steps: 20);
        WaitFor(() => scene.cabinetBattery.isEnabled, 3f, "the cabinet never opened on its battery");
        level.Tap(scene.cabinetBattery);
        WaitFor(() => Gone(scene.cabinetBattery), 3f, "the cabinet's battery was never taken");
        WalkTo(scene.boxesView);
        level.Tap(scene.removeBoxes);
        WaitFor(() => scene.boxesBattery.isEnabled, 2f, "the boxes never showed their battery");
        level.Tap(scene.boxesBattery);
        WaitFor(() => Gone(scene.boxesBattery), 3f, "the boxes' battery was never taken");
    }

    /// <summary>The tiles pressed 1, 4, 0: the machine rises.</summary>
    private void RaiseTheMachine()
    {
        // Out to the overview and at rest before the tiles, which lie low at the front.
        while (Current.currentView != null) level.Back();
        WaitSettled("the overview never took taps");
        // Taps being allowed does not mean the camera has stopped, so both are waited for before
        // the walk to the tiles.
        WaitFor(GameWindowTest.CameraAtRest, 5f, "the camera never came to rest on the overview");
        WalkTo(scene.tilesView);
        foreach (var i in new[] { 1, 4, 0 })
        {
            // Worked out anew for each press from the tile's present bounds, because earlier
            // presses move tiles up and down.
            var at = LevelDriver.ScreenPoint(scene.tiles[i].GetComponent<Collider>()!.bounds.center);
            level.Down(at);
            level.Up(at);
            // Waits for all the tiles and not just the pressed one, since one press can move
            // others too.
            WaitFor(() => scene.tiles.All(t => !t.isBusy), 2f, "a tile never stopped moving");
        }
        Assert.True(scene.tilesView.isComplete);
        // The cable's target becoming enabled is the sign that the machine is up; the cut-scene
        // can still be running then, hence the last wait.
        WaitFor(() => scene.cableTarget.isEnabled, 8f, "the machine never came up");
        Assert.True(scene.consoleView.machineOut);
        WaitSettled("the machine's cut-scene never ended");
    }

    /// <summary>The blinds' lock turned: the lighter and the extinguisher.</summary>
    private void TakeTheLighterAndExtinguisher()
    {
        WalkTo(scene.blindsView);
        level.TurnTo(scene.blindsLock, Level72Scene.LockOpen, steps: 20);
        // One turn of the lock must free both items; each then goes into the bar, where
        // BreakTheClown and FreeTheCable take them from.
        WaitFor(() => scene.lighter.isEnabled && scene.extinguisher.isEnabled, 5f, "the blinds never slid away");
        PickUp(scene.blindsView, scene.lighter, Level72.Level72.LighterItem);
        PickUp(scene.blindsView, scene.extinguisher, Level72.Level72.ExtinguisherItem);
    }

    /// <summary>The fireworks lit with the lighter break the clown.</summary>
    private void BreakTheClown()
    {
        WalkTo(scene.fireworksView);
        level.Drop(scene.lighterTarget, Level72.Level72.LighterItem);
        // The cover is enabled when the clown breaks, so it serves as the signal here and is the
        // part StopTheWheel turns first.
        WaitFor(() => scene.cover.isEnabled, 10f, "the clown never broke");
        Assert.False(scene.leverView.clown!.enabled);
        WaitSettled("the fireworks' cut-scene never ended", 10f);
    }

    /// <summary>The cover and the lever: the wheel stops with the burning cabin low.</summary>
    private void StopTheWheel()
    {
        WalkTo(scene.leverView);
        level.TurnTo(scene.cover, Level72Scene.CoverOpen, steps: 20);
        WaitFor(() => scene.lever.isEnabled, 3f, "the lever never slid out");
        level.TurnTo(scene.lever, Level72Scene.LeverPull, steps: 20);
        WaitFor(() => scene.fireCabinView.isEnabled, 3f, "the burning cabin's view never opened");
        // Must come before the tween check: while the wheel still idles it may have no tween yet,
        // and the wait for it to come to rest could pass before the stop has begun.
        WaitFor(() => !scene.wheel.doIdle, 3f, "the wheel was never stopped");
        WaitFor(() => !Tween.IsTweening(scene.wheel.transform), 6f, "the wheel never came to rest");
        // The angle is read as a signed difference from zero, so 350 degrees would compare as -10;
        // the match is to one decimal place.
        Assert.Equal(LeverView.StopAngle, Mathx.DeltaAngle(0f, scene.wheel.transform.eulerAngles.Z), 1);
        WaitSettled("the wheel's cut-scene never ended");
    }

    /// <summary>The fire put out: the cable.</summary>
    private void FreeTheCable()
    {
        WalkTo(scene.fireCabinView);
        level.Drop(scene.extinguisherTarget, Level72.Level72.ExtinguisherItem);
        // The limit follows CableDelay, so a change to that delay does not break the wait.
        WaitFor(() => scene.cable.isEnabled, FireCabinView.CableDelay + 1.5f, "the cable was never freed");
        PickUp(scene.fireCabinView, scene.cable, Level72.Level72.CableItem);
    }

    /// <summary>The cable set in the console: its plug comes free.</summary>
    private void PlugTheCable()
    {
        WalkTo(scene.consoleView);
        level.Drop(scene.cableTarget, Level72.Level72.CableItem);
        WaitFor(() => scene.plug.isEnabled, 3f, "the plug never came free");
        // Both callers drag the plug next by screen positions, so the camera has to be still on
        // return.
        WaitFor(GameWindowTest.CameraAtRest, 3f, "the camera never came to rest");
    }

    private void DragThePlugIn()
    {
        var plug = scene.plug;
        // The drag is the difference of two projected points: from (300, 200) to a contact at
        // (420, 260) it would be (120, 60).
        level.Drag(plug, LevelDriver.ScreenPoint(scene.consoleView.plugTargetPos) - LevelDriver.ScreenPoint(plug.transform.position), 20);
        WaitFor(() => scene.connector.isEnabled, 3f, "the plug never went in");
    }

    /// <summary>The cable in, its plug in the contact, the squares puzzle solved: the ground flips.</summary>
    private void SolveTheConsole()
    {
        // Expects the machine up and the cable in the bar. The connector takes a tap only after
        // the plug is in, which fixes the order of these calls.
        PlugTheCable();
        DragThePlugIn();
        level.Tap(scene.connector);
        puzzle.WaitOpened();
        // The solution is worked out from the puzzle as it was dealt, so the puzzle must be open
        // first; its squares are then tapped in the order given.
        foreach (var square in SquaresTests.Solve(PuzzleDriver.Game<SquarePuzzle>())!) puzzle.Tap(square);
    }
}
