/*
 * Plays level 32 from start to finish through taps, drops and drags, without calling the level's
 * scripts to skip a step. The order is forced by the items: the screwdriver bares the battery and
 * the key, the card opens the shuttle, its puzzle shows the code, and the key frees the cage over
 * the wheels that take that code. Between steps WaitFor polls a scene flag up to a time limit and
 * WaitSettled waits until the view takes taps again, since input sent during an animation could be
 * lost.
 */
using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level32;

namespace Gizmora.Tests.Levels;

/// <summary>Level 32 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level32WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 32 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level32Scene.SceneName);

    /// <summary>
    /// Null until the walkthrough assigns it from PlayScene, so no helper may read it before then.
    /// </summary>
    private Level32Scene scene = null!;

    /// <summary>
    /// Gives null when the bar holds no such item; callers use that to tell that the item is in use
    /// or used up.
    /// </summary>
    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    [Fact]
    public void Level_32_is_the_twenty_first_of_the_shipped_order() => Assert.Equal(21, PlayPosition);

    [Fact]
    public void From_the_map_through_the_plates_the_robot_the_shuttle_puzzle_and_the_caged_door_to_the_exit()
    {
        scene = PlayScene<Level32Scene>(Level32Scene.SceneName, new Color(0.3f, 0.3f, 0.5f));
        WaitFor(() => LevelThumbnails.Picture(32) != null, 10f, "the level's picture was never drawn");

        // The screwdriver takes each plate's two bolts out; the freed plate is flung off its hollow.
        PickUp(scene.bridgeView, scene.screwdriver, Level32.Level32.ScrewdriverItem);
        for (int i = 0; i < Level32Scene.PlateCount; i++)
        {
            WalkTo(scene.bridgeView);
            // The screwdriver leaves the bar while it works and comes back afterwards. A missing
            // item makes the comparison false, so the wait covers both its absence and its
            // arrival.
            WaitFor(() => InBar(Level32.Level32.ScrewdriverItem)?.isEnabled == true, 3f, "the screwdriver never settled in the bar");
            level.DropHeld(scene.plateTargets[i], Level32.Level32.ScrewdriverItem);
            Assert.Null(InBar(Level32.Level32.ScrewdriverItem));
            WaitFor(() => scene.plates[i].isEnabled, 4f, $"plate {i}'s bolts never came out");
            // With three plates the screwdriver is back in the bar after plates 0 and 1 and gone
            // for good after plate 2.
            Assert.Equal(i < Level32Scene.PlateCount - 1, InBar(Level32.Level32.ScrewdriverItem) != null);
            WaitSettled("the bridge never took taps after the bolts came out");
            level.Tap(scene.plates[i]);
            level.Wait(0.5f);
        }
        Assert.True(scene.bridgeBattery.isEnabled);
        level.Tap(scene.bridgeBattery);
        WaitSettled("the bridge never took taps after the battery");
        PickUp(scene.bridgeView, scene.key, Level32.Level32.KeyItem);

        // The robot sheds its head and chest plate over the battery; the card lies at its feet.
        PickUp(scene.robotView, scene.card, Level32.Level32.CardItem);
        Assert.False(scene.robotBattery.isEnabled);
        level.Tap(scene.robotTap);
        WaitFor(() => scene.robotBattery.isEnabled, 2f, "the robot never shed its parts");
        // The battery is enabled while the shed parts may still be moving, so they get a second to
        // clear it before the tap.
        level.Wait(1f);
        level.Tap(scene.robotBattery);
        WaitSettled("the robot's view never took taps after its battery");

        // The card in the robot hand opens the shuttle on its console; the solved puzzle blinks the code.
        WalkTo(scene.shuttleView);
        level.Drop(scene.handTarget, Level32.Level32.CardItem);
        WaitFor(() => scene.console.isEnabled, 4f, "the shuttle never opened on its console");
        WaitSettled("the shuttle never took taps after it opened");
        level.Tap(scene.console);
        puzzle.WaitOpened();
        puzzle.SolveDigitalLinks(PuzzleDriver.Game<DigitalLinksPuzzle>(), scene.console.difficulty);
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
        WaitFor(() => scene.shuttleView.code!.gameObject.activeSelf, 4f, "the code never showed");
        Assert.Equal("2 1 3 8", scene.shuttleView.code!.text);
        Assert.True(scene.doorView.hintSeen);
        // The code has been seen but the cage is still down, so only one of the skip's two
        // conditions holds.
        Assert.False(scene.doorView.canSkip);
        WaitSettled("the shuttle never took taps after the code showed");

        // The key into the cage's lock, turned; the cage pushed up bares the wheels.
        WalkTo(scene.doorView);
        level.Drop(scene.keyTarget, Level32.Level32.KeyItem);
        WaitFor(() => scene.usedKey.isEnabled, 3f, "the key never slid into the lock");
        WaitSettled("the door never took taps after the key went in");
        level.Tap(scene.usedKey);
        WaitFor(() => scene.cage.isEnabled, 3f, "the turned key never freed the cage");
        // The cage is freed while the key may still be turning, so this second wait lets the key
        // finish first.
        WaitFor(() => !Tween.IsTweening(scene.usedKey.transform), 2f, "the key never stopped turning");
        level.TurnTo(scene.cage, Level32Scene.CageOpen, steps: 20);
        WaitFor(() => scene.doorView.cageLifted, 3f, "the cage never stayed up");
        Assert.True(scene.doorView.canSkip);
        WaitIn(scene.doorView, 5f, "the wheels' close-up never took taps");
        // The wheels are tapped where they appear on screen, so a camera still moving could carry
        // them away from the finger.
        WaitFor(GameWindowTest.CameraAtRest, 5f, "the camera never came to rest on the wheels");

        // The code read off the shuttle's screen, wheel by wheel.
        var code = scene.shuttleView.code!.text.Split(' ').Select(int.Parse).ToArray();
        for (int i = 0; i < scene.wheels.Length; i++)
            for (int guard = 0; scene.wheels[i].currentNumber != code[i]; guard++)
            {
                Assert.True(guard < 10, $"wheel {i} never showed {code[i]}");
                level.TapPart(scene.wheels[i].GetComponent<Collider>()!);
                // The next comparison must read a wheel at rest; a tap or a read in mid-turn could
                // go by the wrong number.
                WaitFor(() => !scene.wheels[i].busy, 2f, "the wheel never stopped turning");
            }
        Assert.True(scene.doorView.isComplete);
        Assert.True(Current.exitOpened);
        // Together with the wait below this pins the delay: the exit is still shut at 1.1 s and
        // has to open within another half second.
        level.Wait(1.1f);
        Assert.False(scene.exit.isEnabled);
        WaitFor(() => scene.exit.isEnabled, 0.5f, "the exit never opened");
        WaitFor(() => !Tween.IsTweening(scene.doorView.bottomDoor!.transform), 6f, "the door never finished parting");
        WaitSettled("the door's view never took taps after it parted");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        // Compares the whole list, so completing the level twice fails as well.
        Assert.Equal(new[] { 32 }, completed);

        // The level's number and its place in the order differ, 32 against 21, so both are passed.
        BackOnTheMap(32, PlayPosition);
    }
}
