using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level39;

namespace Gizmora.Tests.Levels;

/// <summary>Level 39 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level39WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 39 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level39Scene.SceneName);

    private Level39Scene scene = null!;

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    [Fact]
    public void Level_39_is_the_thirty_sixth_of_the_shipped_order() => Assert.Equal(36, PlayPosition);

    [Fact]
    public void From_the_map_through_the_box_the_robot_the_pulley_the_laptop_and_the_mouth_to_the_exit()
    {
        scene = PlayScene<Level39Scene>(Level39Scene.SceneName, new Color(0.5f, 0.45f, 0.35f));
        WaitFor(() => LevelThumbnails.Picture(39) != null, 10f, "the level's picture was never drawn");

        PickUp(scene.tyresView, scene.axe, Level39.Level39.AxeItem);
        PickUp(scene.dumpsterView, scene.cable, Level39.Level39.CableItem);
        PickUp(scene.cratesView, scene.greenKey, Level39.Level39.GreenKeyItem);

        // The axe breaks the planks off the box; its door then swings open on the socket.
        WalkTo(scene.boxView);
        level.Drop(scene.axeTarget, Level39.Level39.AxeItem);
        WaitFor(() => scene.boxDoor.isEnabled, 3f, "the planks never came off the box");
        WaitFor(() => !scene.boxView.usedAxe.activeSelf, 2f, "the axe was never put away");
        WaitSettled("the box never took taps after the planks came off");
        level.TurnTo(scene.boxDoor, 100f, steps: 30, hold: 30);
        WaitFor(() => scene.cableTarget.isEnabled, 3f, $"the open door never offered the socket: {scene.boxDoor.currentAngle} {scene.boxDoor.snapPosition} {scene.boxDoor.isEnabled}");
        Assert.False(scene.boxDoor.isEnabled);

        // The cable plugged in: the plug goes in and the box crackles.
        level.Drop(scene.cableTarget, Level39.Level39.CableItem);
        Assert.True(scene.robotView.cablePluggedIn);
        WaitFor(() => scene.boxView.electricity.activeSelf, 4f, "the plug never went in");
        WaitSettled("the box's view never came back after the plug went in");

        // The cable's free end, let go short of the arm, drops; brought to the hand it plugs in.
        WalkTo(scene.robotView);
        var hand = scene.robot.Point("Hand").position;
        var body = scene.cableEnd.m_rigidbody!;
        level.DragTo(scene.cableEnd, hand + new Vector3(1.6f, -0.6f, 0f));
        Assert.True(Vector3.Distance(scene.cableEnd.transform.position, scene.robotView.robotArm.transform.position) >= RobotView.PlugThreshold);
        Assert.True(body.useGravity && !body.isKinematic);
        level.Wait(1.5f);
        Assert.True(scene.cableEnd.isEnabled);
        level.DragTo(scene.cableEnd, hand);
        Assert.False(scene.cableEnd.isEnabled);
        WaitFor(() => scene.robotView.electricityIndex > 0, 2f, "the robot was never electrocuted");

        // The jolt winds the pulley up; the key at the rope's end comes within reach.
        WaitFor(() => scene.redKey.isEnabled, 14f, "the pulley never lifted the key");
        Assert.True(scene.pulleyRope.restLength < Level39Scene.PulleyRopeLength - PulleyView.LengthCut + 0.01f);
        WaitSettled("the pulley's view never took taps after the winding");
        PickUp(scene.pulleyView, scene.redKey, Level39.Level39.RedKeyItem);

        // Three planks off the laptop, its lid opened, the puzzle solved: the mouth opens.
        WalkTo(scene.laptopView);
        foreach (var plank in scene.laptopPlanks)
        {
            Assert.False(scene.openLaptop.isEnabled);
            level.Tap(plank);
            level.Wait(0.3f);
        }
        WaitFor(() => scene.openLaptop.isEnabled, 1f, "the last plank never freed the lid");
        WaitSettled("the laptop never took taps after the planks");
        level.Tap(scene.openLaptop);
        WaitFor(() => scene.console.isEnabled, 2f, "the open laptop never offered its puzzle");
        level.Tap(scene.console);
        puzzle.WaitOpened();
        PipesTests.Solve(puzzle, PuzzleDriver.Game<PipesPuzzle>());
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
        WaitFor(() => scene.mouthView.isEnabled, 4f, "the mouth's view was never enabled");
        WaitIn(scene.mouthView, 12f, "the teeth cut-scene never came back to the mouth");

        // The two keys pop the doors; both slid open, the way out opens.
        level.Drop(scene.redKeyTarget, Level39.Level39.RedKeyItem);
        level.Drop(scene.greenKeyTarget, Level39.Level39.GreenKeyItem);
        WaitFor(() => scene.redDoor.isEnabled && scene.greenDoor.isEnabled, 2f, "the keys never popped the doors");
        Assert.Null(InBar(Level39.Level39.RedKeyItem));
        WaitSettled("the mouth never took taps after the doors popped");
        level.Slide(scene.redDoor, 1f);
        WaitFor(() => !scene.redDoor.isEnabled, 2f, "the red door never stayed open");
        Assert.False(scene.exit.isEnabled);
        level.Slide(scene.greenDoor, 1f);
        WaitFor(() => scene.exit.isEnabled, 2f, "the exit never opened");
        Assert.True(Current.exitOpened);
        WaitSettled("the mouth's view never took taps after the doors opened");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 39 }, completed);

        BackOnTheMap(39, PlayPosition);
    }
}
