using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level18;

namespace Gizmora.Tests.Levels;

/// <summary>Level 18 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level18WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 18 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level18Scene.SceneName);

    private Level18Scene scene = null!;

    private InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    private static bool Gone(Battery battery) => !EngineObject.Exists(battery) || !battery.isEnabled;

    [Fact]
    public void From_the_map_through_the_umbrella_the_robot_the_ticket_machine_and_both_batteries_to_the_exit()
    {
        scene = PlayScene<Level18Scene>(Level18Scene.SceneName, new Color(0.3f, 0.4f, 0.6f));
        WaitFor(() => LevelThumbnails.Picture(18) != null, 10f, "the level's picture was never drawn");
        Assert.False(scene.exit.isEnabled);

        PickUp(scene.umbrellaView, scene.umbrella, Level18.Level18.UmbrellaItem);
        WaitSettled("the umbrella's view never closed");

        // The robot takes the umbrella, lifts its arm and drops its coin; the view comes back on where it lies.
        WalkTo(scene.benchView);
        level.Drop(scene.robotTarget, Level18.Level18.UmbrellaItem);
        WaitFor(() => scene.coin.isEnabled, 7f, "the coin was never dropped");
        WaitIn(scene.benchView, 3f, "the bench's view never re-opened on the coin");
        WaitFor(GameWindowTest.CameraAtRest, 5f, "the camera never came to rest on the coin");
        level.Tap(scene.coin);
        WaitFor(() => InBar(Level18.Level18.CoinItem) != null, 3f, "the coin never reached the bar");

        // Three taps clear the carton's papers off its battery.
        WalkTo(scene.cartonView);
        for (int i = 0; i < Level18Scene.PaperCount; i++)
        {
            Assert.False(scene.cartonBattery.isEnabled);
            level.Tap(scene.removePapers);
            level.Wait(0.3f);
        }
        WaitFor(() => scene.cartonBattery.isEnabled, 2f, "the carton's battery never showed");
        level.Tap(scene.cartonBattery);
        WaitFor(() => Gone(scene.cartonBattery), 3f, "the carton's battery was never taken");

        // The lamp post's cover dragged open.
        WalkTo(scene.lampView);
        level.TurnTo(scene.cover, Level18Scene.CoverOpen, steps: 30);
        WaitFor(() => scene.lampBattery.isEnabled, 3f, "the lamp post's cover never opened");
        level.Tap(scene.lampBattery);
        WaitFor(() => Gone(scene.lampBattery), 3f, "the lamp post's battery was never taken");

        // The machine's puzzle opens the coin slot; the coin buys the ticket.
        WalkTo(scene.machineView);
        level.Tap(scene.console);
        puzzle.WaitOpened();
        foreach (var square in SquaresTests.Solve(PuzzleDriver.Game<SquarePuzzle>())!) puzzle.Tap(square);
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
        WaitIn(scene.machineView, 5f, "the machine's view never took taps after the puzzle");
        WaitFor(() => scene.coinTarget.isEnabled, 4f, "the coin slot never opened");
        WaitFor(() => InBar(Level18.Level18.CoinItem)!.gameObject.activeInHierarchy, 5f, "the bar never came back after the puzzle");
        level.Drop(scene.coinTarget, Level18.Level18.CoinItem);
        WaitFor(() => scene.ticket.isEnabled, 4f, "the ticket never came out");
        WaitFor(() => !Tween.IsTweening(scene.ticket.transform), 2f, "the ticket never stopped sliding");
        level.Tap(scene.ticket);
        WaitFor(() => InBar(Level18.Level18.TicketItem) != null, 3f, "the ticket never reached the bar");

        // The ticket in the door's slot springs it ajar; a tap swings it open and the exit takes taps.
        WalkTo(scene.doorView);
        level.Drop(scene.ticketTarget, Level18.Level18.TicketItem);
        WaitFor(() => scene.doorTap.isEnabled, 3f, "the ticket never unlocked the door");
        level.Tap(scene.doorTap);
        WaitFor(() => Current.exitOpened, 1f, "the opened door never opened the exit");
        WaitFor(() => scene.exit.isEnabled, 3f, "the exit never opened");
        WaitSettled("the street never took taps after the door opened");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 18 }, completed);

        BackOnTheMap(18, PlayPosition);
    }
}
