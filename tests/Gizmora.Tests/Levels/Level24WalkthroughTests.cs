using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level24;

namespace Gizmora.Tests.Levels;

/// <summary>Level 24 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level24WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 24 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level24Scene.SceneName);

    /// <summary>
    /// The untangle's squares laid round a ring in line order, where no two lines cross; the ring lies inside the
    /// squares' starting places, so no square is dropped on one still waiting to be dragged.
    /// </summary>
    public static readonly Vector2[] Untangled =
    {
        new(170f, 0f), new(85f, 110f), new(-85f, 110f), new(-170f, 0f), new(-85f, -110f), new(85f, -110f),
    };

    /// <summary>One stroke of a finger round a valve, past one full turn.</summary>
    private const float ValveStroke = 420f;

    private Level24Scene scene = null!;

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    [Fact]
    public void From_the_map_through_the_locker_the_robot_the_console_and_the_four_valves_to_the_exit()
    {
        scene = PlayScene<Level24Scene>(Level24Scene.SceneName, new Color(0.8f, 0.5f, 0.3f));
        WaitFor(() => LevelThumbnails.Picture(24) != null, 10f, "the level's picture was never drawn");

        // The locker's handle turned past its unlock angle frees the drawer, which holds the valve wheel.
        WalkTo(scene.lockerView);
        CrankUntil(scene.handle, -60f, () => scene.lockerView.isDrawerUnlocked, "the handle never unlocked the drawer");
        WaitFor(() => scene.drawer.isEnabled, 4f, "the drawer never came unlocked");
        WaitSettled("the locker's second camera never settled");
                // The drawer runs towards the eye, so a finger pulls it out in a few strokes.
        for (int i = 0; i < 4 && !scene.valveWheel.isEnabled; i++)
        {
            level.Slide(scene.drawer, 1f);
            level.Wait(0.3f);
        }
        WaitFor(() => scene.valveWheel.isEnabled, 3f, $"the drawer never opened on the wheel (at {scene.drawer.progress:0.00})");
        WaitSettled("the drawer never stopped");
        level.Tap(scene.valveWheel);
        WaitFor(() => InBar(Level24.Level24.ValveWheelItem) != null, 3f, "the valve wheel never reached the bar");

        PickUp(scene.boxesView, scene.scissors, Level24.Level24.ScissorsItem);
        TakeBattery(scene.batteries[0]);

        // The scissors cut the live cable; the sparks die down and the robot lets its key go.
        WalkTo(scene.robotView);
        level.Drop(scene.scissorsTarget, Level24.Level24.ScissorsItem);
        WaitFor(() => scene.keyViewTarget.isEnabled, 5f, "the key was never freed");
        Assert.True(scene.robotView.rope.isTorn);
        WaitSettled("the robot never stilled");
        level.Tap(scene.keyViewTarget);
        PickUp(scene.keyView, scene.key, Level24.Level24.KeyItem);
        TakeBattery(scene.batteries[1]);

        // The key in the console powers its puzzle; solved, the fallen tubes swing up.
        WalkTo(scene.consoleView);
        level.Drop(scene.keyTarget, Level24.Level24.KeyItem);
        WaitFor(() => scene.console.isEnabled, 3f, "the key never powered the console");
        WaitSettled("the console never took taps");
        level.Tap(scene.console);
        puzzle.WaitOpened();
        foreach (var square in SquaresTests.Solve(PuzzleDriver.Game<SquarePuzzle>())!) puzzle.Tap(square);
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
        WaitFor(() => scene.gauge.tubesRaised.All(r => r), 15f, "the fallen tubes never stood up");
        WaitSettled("the plant never stopped shaking");

        // The console screen's untangle, played by dragging its squares; solved, it changes nothing in the level.
        WalkTo(scene.screenView);
        WaitFor(() => scene.connectIcon.isEnabled, 2f, "the screen's icon never lit");
        level.Tap(scene.connectIcon);
        WaitFor(() => scene.screenView.puzzleGroup.interactable, 2f, "the puzzle never faded in");
        Assert.Contains(scene.screenView.connections, c => c.crossed);
        Untangle(scene.screenView);
        WaitFor(() => scene.screenView.isComplete, 2f, "the untangled lines never completed the screen");
        WaitFor(() => scene.screenView.completionText.alpha > 0.99f, 3f, "the completion text never showed");
        Assert.False(Current.exitOpened);

        // A wheel on the bare valve; all four opened two full turns burst the gauge.
        WalkTo(scene.tubeViews[Level24Scene.WheellessTube]);
        level.Drop(scene.valveTarget, Level24.Level24.ValveWheelItem);
        var bare = scene.tubeViews[Level24Scene.WheellessTube];
        WaitFor(() => bare.valveRotator.isEnabled, 3f, "the valve wheel was never seated");
        foreach (var tube in scene.tubeViews)
        {
            WalkTo(tube);
            var valve = tube.valveRotator;
            // Let go before a full turn the valve closes again, so it is opened in one long stroke.
            level.Turn(valve, ValveStroke, steps: 40);
            level.Wait(0.3f);
            Assert.True(valve.targetAngle >= BigTubeView.ValveOpen, $"'{tube.name}' never opened (at {valve.targetAngle:0})");
            WaitFor(() => valve.currentProgress >= 1f, 3f, $"'{tube.name}' never turned fully open");
        }
        WaitFor(() => Current.currentView == scene.pressureCutScene, 3f, "the pressure never burst the gauge");
        WaitFor(() => Current.currentView == scene.doorView && !Current.isInCutScene, 10f, "the cut-scene never ended at the door");
        Assert.True(scene.exit.isEnabled);
        Assert.False(scene.level.door.isKinematic);
        WaitSettled("the door's view never took taps after the blast");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 24 }, completed);

        BackOnTheMap(24, PlayPosition);
    }

    private void TakeBattery(Battery battery)
    {
        level.Tap(battery);
        WaitFor(() => !EngineObject.Exists(battery) || !battery.isEnabled, 3f, $"'{battery.name}' was never taken");
    }

    /// <summary>Drags every square still off its ring place there with a finger, until the screen is solved.</summary>
    private void Untangle(ConsolePuzzle screen)
    {
        for (int i = 0; i < screen.squares.Length && !screen.isComplete; i++)
        {
            var square = screen.squares[i];
            var canvas = square.transform.parent!;
            var from = LevelDriver.ScreenPoint(square.transform.position);
            var to = LevelDriver.ScreenPoint(canvas.TransformPoint(new Vector3(Untangled[i].X, Untangled[i].Y, 0f)));
            level.Down(from);
            Assert.True(square.dragging, $"'{square.name}' did not take the finger");
            for (int s = 1; s <= 10; s++) level.Move(Vector2.Lerp(from, to, s / 10f));
            level.Up(to);
            level.Wait(0.6f);
        }
    }
}
