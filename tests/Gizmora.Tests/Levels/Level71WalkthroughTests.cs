using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level71;

namespace Gizmora.Tests.Levels;

/// <summary>The saucer's landing pad, the third boss level, played from the map with a finger to its reward batteries.</summary>
public sealed class Level71WalkthroughTests : LevelWalkthroughTest
{
    public static readonly int PlayPosition = PlayPositionOf(Level71Scene.SceneName);
    public static readonly Color Picture = new(0.3f, 0.2f, 0.5f);

    private Level71Scene scene = null!;

    private void InBar(string item, string why) => WaitFor(() => Inventory.instance!.GetItemOfType(item) is { isEnabled: true }, 3f, why);

    /// <summary>How many places the top row must move left to agree with the bottom one.</summary>
    internal static int ShiftsToMatch(bool[] top, bool[] bottom)
    {
        for (int k = 0; k < top.Length; k++)
            if (Enumerable.Range(0, top.Length).All(i => top[(i + k) % top.Length] == bottom[i])) return k;
        throw new InvalidOperationException("the rows are not rotations of each other");
    }

    /// <summary>The station's top dial dragged a sector at a time until the rows agree; its cut-scene shows the drone blowing the door off.</summary>
    private void SolveStation(ShipDefenseView station, View cut, View doorView, Pickable cube, string item)
    {
        WalkTo(station);
        int shifts = ShiftsToMatch(station.topLine.states, station.bottomLine.states);
        Assert.InRange(shifts, 1, station.topLine.states.Length - 1);
        var dial = station.topRotator;
        for (int i = 1; i <= shifts; i++)
        {
            Assert.False(station.isComplete, $"the rows agreed after {i - 1} of {shifts} shifts");
            level.TurnTo(dial, 30f + 60f * i, steps: 12);
            WaitFor(() => dial.isTargetReached || !dial.isEnabled, 3f, $"'{dial.name}' never came to rest");
        }
        WaitFor(() => station.isComplete, 1f, "the agreeing rows did not solve the station");
        Assert.False(dial.isEnabled);
        WaitFor(() => Current.currentView == cut, Level71.Level71.SideCutSceneDelay + 1f, "the station's cut-scene never played");
        Assert.True(doorView.isEnabled && doorView.interactable!.isEnabled, "the door view was not enabled");
        WaitFor(() => station.doorRemoved, 10f, "the attack drone never blew the door off");
        Assert.True(station.defenseDrone!.broken, "the door went before the defence drone broke");
        Assert.Equal(3, station.defenseHits);
        WaitIn(doorView, 10f, "the cut-scene did not hand over to the door view");
        WaitFor(GameWindowTest.CameraAtRest, 5f, "the camera never came to rest at the door");
        level.Tap(cube);
        InBar(item, $"'{item}' never reached the bar");
    }

    /// <summary>Both cubes into the engine, its memory puzzle solved or skipped: the main shield drops and the glass shatters.</summary>
    private void BreakTheEngine(bool skip)
    {
        var engine = scene.engineView;
        WalkTo(engine);
        level.Drop(scene.rightCubeTarget, Level71.Level71.rightCubeItem);
        level.Drop(scene.leftCubeTarget, Level71.Level71.leftCubeItem);
        WaitFor(() => scene.connector.isEnabled, 4f, "the cubes never brought the puzzle round");
        Assert.True(engine.leftElectricity.activeSelf && engine.rightElectricity.activeSelf, "the cubes' arcs never lit");
        level.Tap(scene.connector);
        puzzle.WaitOpened();
        if (skip) SkipPuzzle();
        else MemoryTests.Solve(puzzle, PuzzleDriver.Game<MemoryPuzzle>());
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
        WaitFor(() => Current.currentView == scene.mainCut, ShipEngineView.DropDelay + 3f, "the main shield's cut-scene never played");
        var box = LevelUI.instance!.infoBox!;
        WaitFor(() => box.shown, 2f, "the glass act's text never showed");
        Assert.Equal(Language.GetText(Level71.Level71.InfoKey), box.info!.text);
        Assert.True(scene.innerView.isEnabled && scene.floorView.isEnabled && scene.wheelView.isEnabled);
        WaitFor(() => !engine.glassWhole.activeSelf, 8f, "the glass never shattered");
        Assert.True(engine.brokenGlass.activeSelf);
        Assert.All(engine.glassPieces, p => Assert.False(p.isKinematic));
        WaitSettled("the main shield's cut-scene never handed back", 12f);
        WaitFor(() => !box.shown, 6f, "the glass act's text stayed");
    }

    /// <summary>A rotator turned by the finger, <paramref name="first"/> degrees round and then either way, until <paramref name="done"/>.</summary>
    private void TurnUntil(Rotator r, Func<bool> done, string why, float first = 120f)
    {
        for (int i = 0; i < 6 && !done(); i++)
        {
            level.Turn(r, i % 2 == 0 ? first : -first, steps: 16);
            level.Wait(0.6f);
            if (!done() && i % 2 == 0) level.Turn(r, first, steps: 16);
            level.Wait(0.6f);
        }
        Assert.True(done(), why);
    }

    /// <summary>A skipped engine puzzle moves the saucer on exactly as a solved one, to the same end (a star less).</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void From_the_map_through_both_stations_the_engine_and_the_wheel_to_the_saucer_s_flip_and_its_batteries(bool skipEngine)
    {
        scene = PlayScene<Level71Scene>(Level71Scene.SceneName, Picture);
        Assert.Equal(71, scene.level.id);
        CloseInfoBox();
        Assert.False(scene.leftDoorView.isEnabled || scene.rightDoorView.isEnabled || scene.innerView.isEnabled || scene.floorView.isEnabled || scene.wheelView.isEnabled);
        Assert.False(scene.connector.isEnabled || scene.key.isEnabled || scene.wheel.isEnabled);

        SolveStation(scene.leftStation, scene.leftCut, scene.leftDoorView, scene.leftCube, Level71.Level71.leftCubeItem);
        SolveStation(scene.rightStation, scene.rightCut, scene.rightDoorView, scene.rightCube, Level71.Level71.rightCubeItem);
        BreakTheEngine(skipEngine);

        // Inside the saucer: the floor latch's blockers turned to their far ends give the key.
        WalkTo(scene.innerView);
        level.Tap(scene.toFloor);
        WaitIn(scene.floorView, 4f, "the floor spot did not open the latch");
        WaitFor(GameWindowTest.CameraAtRest, 5f, "the camera never came to rest at the latch");
        foreach (var blocker in scene.blockers)
        {
            Assert.False(scene.key.isEnabled, "the key rose before the last blocker");
            TurnUntil(blocker, () => !blocker.isEnabled, $"'{blocker.name}' never snapped at its far end", first: -120f);
        }
        WaitFor(() => scene.key.isEnabled, 2f, "the key never rose");
        level.Tap(scene.key);
        InBar(Level71.Level71.keyItem, "the key never reached the bar");

        // The key into the wheel's console: the panels part and the wheel slides out; turned to its end, it flips the saucer.
        level.Back();
        WaitIn(scene.innerView, 4f, "back did not lead into the saucer");
        level.Tap(scene.toWheel);
        WaitIn(scene.wheelView, 4f, "the wheel spot did not open the console");
        WaitFor(GameWindowTest.CameraAtRest, 5f, "the camera never came to rest at the console");
        level.Drop(scene.keyTarget, Level71.Level71.keyItem);
        WaitFor(() => scene.wheel.isEnabled, 4f, "the wheel never came out");
        int before = Model.batteryCount;
        TurnUntil(scene.wheel, () => !scene.wheel.isEnabled, "the wheel never snapped at its end");
        WaitFor(() => Current.currentView == scene.turningCut, 2f, "the saucer's turn never played");
        WaitFor(() => !scene.level.lid.gameObject.activeSelf, 14f, "the lid never blew off");
        // On its back (rocking a little again) and a metre lower.
        var onItsBack = Quaternion.Euler(Level71.Level71.RestTilt + Level71.Level71.TurnAngle, 0f, 0f);
        Assert.True(MathF.Abs(Quaternion.Dot(scene.ship.localRotation, onItsBack)) > 0.995f, $"the saucer is not on its back: {scene.ship.localEulerAngles}");
        Assert.Equal(Level71.Level71.TurnedY, scene.ship.localPosition.Y, 2);
        Assert.All(scene.level.views, v => Assert.False(v.isEnabled, $"'{v.name}' stayed enabled after the flip"));
        WaitFor(() => completed.Contains(71), 12f, "the level never completed");
        Assert.True(Model.batteryCount >= before + scene.rewards.Length, "the reward batteries were not counted");
        var saved = GameDataFormat.Read(System.IO.File.ReadAllBytes(SavePath));
        Assert.Equal(Model.batteryCount, saved.batteryCount);
        Assert.Equal(skipEngine, Game.instance!.puzzleSkipped);
        BackOnTheMap(71, PlayPosition);
    }
}
