using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level28;

namespace Gizmora.Tests.Levels;

/// <summary>Level 28 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level28WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 28 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level28Scene.SceneName);
    /// <summary>The maze layout the shipped list gives level 28.</summary>
    private const int MazeLayout = 3;

    private Level28Scene scene = null!;

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    private void TakeBattery(Battery cell)
    {
        WaitFor(() => cell.isEnabled, 3f, $"'{cell.name}' never came free");
        WaitSettled($"'{cell.name}' never took taps");
        level.Tap(cell);
        WaitFor(() => !EngineObject.Exists(cell) || !cell.isEnabled, 3f, $"'{cell.name}' was never taken");
    }

    [Fact]
    public void From_the_map_through_the_maze_the_torch_the_blast_the_shaft_and_the_bolt_lock_to_the_exit()
    {
        scene = PlayScene<Level28Scene>(Level28Scene.SceneName, new Color(0.55f, 0.45f, 0.3f));
        WaitFor(() => LevelThumbnails.Picture(28) != null, 10f, "the level's picture was never drawn");

        // The maze under the hood starts the gears, which wind the torch up on its rope.
        WalkTo(scene.hoodView);
        level.Tap(scene.console);
        puzzle.WaitOpened();
        SolveMaze(MazeLayout);
        Assert.Contains("Completed", puzzleEvents);
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved maze never closed");
        WaitFor(() => Current.currentView == scene.torchView, 6f, "the torch on its rope was never shown");
        Assert.False(scene.hoodView.isEnabled);
        WaitFor(() => scene.torch.isEnabled, 9f, "the rope never pulled the torch within reach");
        Assert.True(scene.hoodRope.restLength < Level28Scene.HoodRopeLength - CarHoodView.pullLength + 0.01f);
        WaitSettled("the torch's view never took taps");
        level.Tap(scene.torch);
        WaitFor(() => InBar(Level28.Level28.TorchItem) != null, 3f, "the torch never reached the bar");

        // The barrel lights the torch; its bars come off one tap at a time down to the battery.
        WalkTo(scene.barrelView);
        level.Drop(scene.barrel.target, Level28.Level28.TorchItem);
        WaitFor(() => InBar(scene.barrelView.torchLitItemId) != null, 4f, "the torch never came back burning");
        for (int i = 0; i < Level28Scene.BarCount; i++)
        {
            Assert.False(scene.barsCell.isEnabled, "the battery came free with bars still in front of it");
            level.Tap(scene.bars);
            level.Wait(0.3f);
        }
        TakeBattery(scene.barsCell);

        // The crate's battery, then the burning torch on the gas bottle: the blast throws the car off the lock.
        WalkTo(scene.bottleView);
        level.Tap(scene.crate);
        TakeBattery(scene.crateCell);
        level.Drop(scene.bottleTarget, scene.barrelView.torchLitItemId);
        WaitFor(() => Current.currentView == scene.truckCut, 4f, "the blast's cut-scene never played");
        WaitFor(() => scene.lockView.isEnabled, 4f, "the blast never opened the way to the lock");
        WaitSettled("the blast's cut-scene never ended", 12f);
        Assert.False(scene.car.isKinematic);

        // The pickaxe from the junk breaks the rocks: the code behind them.
        PickUp(scene.junkView, scene.pickaxe, Level28.Level28.PickaxeItem);
        WalkTo(scene.rocksView);
        level.Drop(scene.pickaxeTarget, Level28.Level28.PickaxeItem);
        WaitIn(scene.numbersView, 6f, "the broken rocks never showed the code");
        var code = scene.code.text.Split(' ').Select(int.Parse).ToArray();
        Assert.Equal(scene.wheels.Length, code.Length);

        // The wheel turned all the way holds the shaft open; the robot rises with the bolt.
        WalkTo(scene.wheelView);
        CrankUntil(scene.wheel, -340f, () => !scene.wheel.isEnabled, "the wheel never held the shaft open");
        WaitFor(() => Current.currentView == scene.robotView, 4f, "the robot's view never opened");
        WaitFor(() => scene.bolt.isEnabled, 4f, "the robot never held out the bolt");
        WaitSettled("the robot's view never took taps");
        level.Tap(scene.bolt);
        WaitFor(() => InBar(Level28.Level28.BoltItem) != null, 3f, "the bolt never reached the bar");
        Assert.True(scene.robotView.boltTaken);

        // The bolt turns the lock round to its wheels; the code pops the gate, which slides open to the exit.
        WalkTo(scene.lockView);
        level.Drop(scene.boltTarget, Level28.Level28.BoltItem);
        WaitFor(() => scene.wheels.All(w => w.isEnabled), 5f, "the lock never turned round to its wheels");
        WaitSettled("the lock never took taps");
        for (int i = 0; i < scene.wheels.Length; i++)
            for (int guard = 0; scene.wheels[i].currentNumber != code[i]; guard++)
            {
                Assert.True(guard < 10, $"wheel {i} never showed {code[i]}");
                level.TapPart(scene.wheels[i].GetComponent<Collider>()!);
                WaitFor(() => !scene.wheels[i].busy, 2f, "the wheel never stopped turning");
            }
        WaitFor(() => Current.exitOpened, 1f, "the code never unlocked the gate");
        WaitFor(() => Current.currentView == scene.doorView, 3f, "the gate's view never opened");
        WaitFor(() => scene.gateLeaf.isEnabled, 3f, "the gate never popped ajar");
        WaitSettled("the gate's view never took taps");
        level.Slide(scene.gateLeaf, 1f, steps: 20);
        WaitFor(() => scene.exit.isEnabled, 3f, "the open gate never opened the exit");
        WaitSettled("the gate's view never took taps after it opened");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 28 }, completed);

        BackOnTheMap(28, PlayPosition);
    }
}
