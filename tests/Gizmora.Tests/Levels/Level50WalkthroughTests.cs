using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level50;

namespace Gizmora.Tests.Levels;

/// <summary>Level 50 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level50WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 50 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level50Scene.SceneName);

    private Level50Scene scene = null!;

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    /// <summary>
    /// Holds the stick pushed by <paramref name="offset"/> (screen pixels) until <paramref name="until"/>, as a
    /// player holds it off its middle while the crane turns or reaches, then lets go.
    /// </summary>
    private void HoldStick(Vector2 offset, Func<bool> until, string why)
    {
        var from = level.PressPoint(scene.joystick);
        level.Down(from);
        for (int i = 1; i <= 6; i++) level.Move(from + offset * (i / 6f));
        for (int i = 0; i < 240 && !until(); i++) level.Wait(1f / 60f);
        level.Up(from + offset);
        Assert.True(until(), why);
    }

    [Fact]
    public void From_the_map_through_the_fan_the_crate_and_the_claw_machine_to_the_opened_door()
    {
        Assert.Equal(11, PlayPosition);
        scene = PlayScene<Level50Scene>(Level50Scene.SceneName, new Color(0.5f, 0.3f, 0.6f));
        WaitFor(() => LevelThumbnails.Picture(50) != null, 10f, "the level's picture was never drawn");

        // Before the pipe feeds the fan, the valve turned shut springs back open.
        WalkTo(scene.fanView);
        level.Turn(scene.valve, -120f, steps: 16);
        level.Wait(0.5f);
        Assert.Equal(scene.valve.maxAngle, scene.valve.targetAngle);

        // The pipe into the gas line's gap: the leak stops and the fan view comes up.
        PickUp(scene.pipeView, scene.pipe, Level50.Level50.PipeItem);
        level.Drop(scene.pipeTarget, Level50.Level50.PipeItem);
        WaitIn(scene.fanView, 4f, "the fitted pipe never led to the fan");
        WaitFor(() => scene.fanView.smokeRunning, 3f, "the gas never reached the fan");

        // The blocker pulled out and the valve turned shut start the fan. A player who steps back out at once
        // hears the freed fan turn only in its own view.
        level.Slide(scene.blocker, 1f);
        WaitFor(() => scene.fanView.fanUnblocked, 2f, "the pulled blocker never freed the fan");
        level.Back();
        WaitSettled("the overview never took taps after the blocker");
        level.Wait(1.5f);
        Assert.False(Playing(scene.fanView.openedSoundId), "the fan's turning sound plays on in the overview");
        WalkTo(scene.fanView);
        Assert.True(Playing(scene.fanView.openedSoundId), "the freed fan is silent in its view");
        CrankUntil(scene.valve, -90f, () => scene.fanView.valveRotated, "the valve turned round never shut");
        Assert.True(scene.fanView.mechanismStarted);

        // The running fan opens the crate on its puzzle; solved, the drawer opens on the fuse.
        WaitIn(scene.crateView, 8f, "the running fan never opened the crate's view");
        WaitFor(() => scene.console.isEnabled, 9f, "the crate never opened on its console");
        WaitSettled("the crate's view never took taps");
        level.Tap(scene.console);
        puzzle.WaitOpened();
        var game = PuzzleDriver.Game<RotatorPuzzle>();
        var taps = Assert.Single(RotatorTests.Solutions(game));
        for (int i = 0; i < taps.Length; i++)
            for (int t = 0; t < taps[i]; t++) puzzle.Tap(game.switches[i]);
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
        WaitFor(() => scene.fuse.isEnabled, 6f, "the solved puzzle never opened the drawer");
        WaitSettled("the crate's view never took taps after the puzzle");
        PickUp(scene.crateView, scene.fuse, Level50.Level50.FuseItem);

        // The fuse box's door swung open takes the fuse; the machine transforms in its cut-scene.
        WalkTo(scene.fuseView);
        level.TurnTo(scene.fuseLid, -110f, steps: 20);
        WaitFor(() => scene.fuseTarget.isEnabled, 2f, "the opened fuse box never took the fuse");
        level.Drop(scene.fuseTarget, Level50.Level50.FuseItem);
        WaitFor(() => Current.currentView == scene.clawCut, 4f, "the machine's transformation was never shown");
        WaitIn(scene.clawView, 8f, "the transformation never led to the claw machine");
        WaitFor(() => scene.joystick.isEnabled && scene.grabButton.isEnabled, 3f, "the controls never came up");
        Assert.False(scene.fanView.isEnabled || scene.pipeView.isEnabled);

        // A miss first: the crane turned to its end at no reach, the claw drops beside the robot.
        HoldStick(new Vector2(-120f, 0f), () => scene.joystick.xProgress is 0f or 1f, "the stick held aside never turned the crane to its end");
        level.Tap(scene.grabButton);
        Assert.False(scene.grabButton.isEnabled);
        WaitFor(() => scene.joystick.isEnabled && scene.grabButton.isEnabled, 3f, "the controls never came back after a miss");
        Assert.False(scene.clawView.robotGrabbed);

        // Then back to the middle and out over the robot's loop: the grab.
        bool atLeft = scene.joystick.xProgress == 0f;
        HoldStick(new Vector2(120f, 0f), () => atLeft ? scene.joystick.xProgress >= 0.5f : scene.joystick.xProgress <= 0.5f,
            "the stick never brought the crane back to the middle");
        float reach = ClawReachOverLoop();
        // The crane hangs at the back: the stick pulled back reaches the claw out towards the player.
        var push = new Vector2(0f, -120f);
        HoldStick(push, () => Math.Abs(scene.joystick.yProgress - reach) < 0.05f || scene.joystick.yProgress >= 1f, "the stick never reached the crane out");
        WaitSettled("the claw machine never took taps after the steering");
        level.Tap(scene.grabButton);
        WaitFor(() => scene.clawView.robotGrabbed, 2f, "the claw over the robot never grabbed it");
        WaitFor(() => scene.clawView.boltView.isEnabled, 4f, "the burst robot never gave up its bolt");
        WaitFor(() => !Current.locked, 6f, "the grab's show never gave the input back");
        WaitSettled("the claw machine never took taps after the burst");

        // The bolt picked up in its close-up; the close-up retires.
        level.TapHotspot(scene.boltView.interactable!);
        WaitIn(scene.boltView, 4f, "the bolt's close-up never opened");
        level.Tap(scene.bolt);
        WaitFor(() => InBar(Level50.Level50.BoltItem) != null, 3f, "the bolt never reached the bar");
        Assert.False(scene.boltView.isEnabled);

        // The bolt in place tapped home and the won one screwed in light both lamps; the door slides open.
        WalkTo(scene.boltsView);
        level.Tap(scene.boltInPlace);
        Assert.False(scene.boltInPlace.isEnabled);
        // Each bolt shows its lamp lighting on the door.
        WaitIn(scene.doorView, 3f, "the first bolt never showed the door");
        Assert.Equal(1, scene.doorView.lampsLit);
        Assert.False(Current.exitOpened);
        WalkTo(scene.boltsView);
        level.DropHeld(scene.boltTarget, Level50.Level50.BoltItem);
        WaitFor(() => Current.exitOpened, 4f, "the two bolts never opened the door");
        WaitFor(() => scene.exit.isEnabled, 6f, "the exit never opened");
        WaitIn(scene.doorView, 4f, "the door's view never came up");
        WaitSettled("the door's view never took taps after it opened");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 50 }, completed);

        BackOnTheMap(50, PlayPosition);
    }

    /// <summary>The reach that brings the hand over the middle of the robot's loop.</summary>
    private float ClawReachOverLoop()
    {
        var path = scene.clawView.robotPath.transform;
        var middle = Vector3.Zero;
        for (int i = 0; i < path.childCount; i++) middle += path.GetChild(i).position;
        middle /= path.childCount;
        var crane = scene.clawView.crane.transform.position;
        float want = Vector2.Distance(new Vector2(crane.X, crane.Z), new Vector2(middle.X, middle.Z));
        var j = scene.joystick;
        float min = j.craneExtensionMinPositions.Sum(), max = j.craneExtensionMaxPositions.Sum();
        return Math.Clamp((want - min) / (max - min), 0f, 1f);
    }
}
