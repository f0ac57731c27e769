using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level61;

namespace Gizmora.Tests.Levels;

/// <summary>Level 61 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level61WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 61 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level61Scene.SceneName);

    private Level61Scene scene = null!;

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    [Fact]
    public void From_the_map_through_the_bulb_the_three_tanks_and_the_tile_lock_to_the_opened_door()
    {
        Assert.Equal(37, PlayPosition);
        scene = PlayScene<Level61Scene>(Level61Scene.SceneName, new Color(0.55f, 0.35f, 0.25f));
        WaitFor(() => LevelThumbnails.Picture(61) != null, 10f, "the level's picture was never drawn");

        // The power box: the handle to its second notch pops the door; swung open, the battery is free.
        WalkTo(scene.powerView);
        level.TurnTo(scene.handle, Level61Scene.HandleTurn, steps: 16);
        WaitFor(() => scene.boxDoor.isEnabled, 2f, "the turned handle never popped the box door");
        Assert.False(scene.handle.isEnabled);
        level.TurnTo(scene.boxDoor, Level61Scene.BoxDoorOpen, steps: 20);
        WaitFor(() => scene.battery.isEnabled, 2f, "the opened box door never freed the battery");
        PickUp(scene.powerView, scene.battery, Level61.Level61.BatteryItem);

        // The crate's puzzle opens its flap on the battery slot; the battery in powers the bulb.
        WalkTo(scene.crateView);
        level.Tap(scene.console);
        puzzle.WaitOpened();
        PlugsTests.Solve(puzzle, PuzzleDriver.Game<PlugsPuzzle>());
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
        WaitFor(() => scene.batteryTarget.isEnabled, 6f, "the solved puzzle never opened the crate");
        WaitSettled("the crate's view never took taps after the puzzle");
        level.Drop(scene.batteryTarget, Level61.Level61.BatteryItem);
        WaitFor(() => scene.bulbView.powerOn, 3f, "the battery in its slot never powered the bulb");
        Assert.False(scene.bulbView.cablePlugged);

        // The floor plates slid aside show the energy battery; the cable lies before them.
        WalkTo(scene.groundView);
        level.Slide(scene.plates[0], 1f);
        Assert.False(scene.energy.isEnabled);
        level.Slide(scene.plates[1], 1f);
        WaitFor(() => scene.energy.isEnabled, 2f, "both plates aside never showed the battery");
        // The robot's energy runs low on the way: the battery found tops it up.
        level.Tap(scene.energy);
        level.Wait(1f);
        PickUp(scene.groundView, scene.cable, Level61.Level61.CableItem);

        // The cable laid at the chair and its plug pushed into the socket: the bulb charges and bursts.
        WalkTo(scene.bulbView);
        level.Drop(scene.cableTarget, Level61.Level61.CableItem);
        WaitFor(() => scene.plug.isEnabled, 2f, "the laid cable's plug never came up");
        level.DragTo(scene.plug, scene.plug.transform.parent!.TransformPoint(scene.bulbView.plugTarget));
        WaitFor(() => scene.bulbView.cablePlugged, 2f, "the plug released at its socket never went in");
        WaitFor(() => Current.currentView == scene.bulbCut, 3f, "the bulb's charge was never shown");
        WaitIn(scene.toolView, 14f, "the bulb's blast never led to the tool");
        Assert.False(scene.bulbView.bulb.activeSelf);
        WaitFor(() => scene.tool.isEnabled, 3f, "the thrown tool never came to rest");
        level.Tap(scene.tool);
        WaitFor(() => InBar(Level61.Level61.ToolItem) != null, 3f, "the tool never reached the bar");

        // The tool opens each tank in turn; each freed robot hands over its key, and the tool comes back twice.
        for (int i = 0; i < 3; i++)
        {
            WalkTo(scene.tankViews[i]);
            level.Drop(scene.toolTargets[i], Level61.Level61.ToolItem);
            WaitFor(() => Current.currentView == scene.robotViews[i], 8f, $"tank {i} never opened on its robot");
            Assert.False(scene.tankViews[i].isEnabled);
            WaitFor(() => scene.keys[i].isEnabled, 9f, $"robot {i} never held out its key");
            WaitSettled($"robot {i}'s view never took taps");
            level.Tap(scene.keys[i]);
            WaitFor(() => InBar(scene.keys[i].itemId) != null, 3f, $"robot {i}'s key never reached the bar");
            if (i < 2) WaitFor(() => InBar(Level61.Level61.ToolItem) != null, 3f, $"the tool never came back after tank {i}");
        }
        Assert.Null(InBar(Level61.Level61.ToolItem));
        Assert.Equal(3, scene.level.tanksUnlocked);

        // The code read off the monitors: each level screen glows a tile's colour as many times as its place.
        WalkTo(scene.monitorsView);
        var code = new int[4];
        for (int i = 0; i < scene.monitorTouches.Length; i++)
        {
            level.Tap(scene.monitorTouches[i]);
            var m = scene.monitorsView.monitors[i];
            Assert.True(m.levelScreen.activeSelf);
            if (m.glowTimes > 0) code[m.glowTimes - 1] = Array.IndexOf(Level61Scene.Palette6, m.glowColor);
        }
        level.Wait(2.5f);
        Assert.All(scene.monitorsView.monitors, m => Assert.Equal(m.glowTimes, m.glowCount));

        // The tiles set to the code lower the door's bars.
        WalkTo(scene.codeView);
        for (int i = 0; i < 4; i++)
        {
            int taps = (code[i] - scene.tiles[i].currentColor + Level61Scene.Palette6.Length) % Level61Scene.Palette6.Length;
            for (int t = 0; t < taps; t++) level.TapPart(scene.tiles[i].GetComponent<Collider>()!);
        }
        WaitIn(scene.doorView, 4f, "the solved tile lock never showed the door");
        Assert.False(scene.codeView.isEnabled);
        WaitFor(() => scene.doorView.barsLowered, 4f, "the door's bars never went down");

        // Each key in its own slot; after the third the door pops ajar and swings open onto the exit.
        for (int i = 0; i < 3; i++)
        {
            // A key held from the bar opens its own slot.
            level.DropHeld(scene.keyTargets[i], Level61.Level61.DoorKeys[i]);
            WaitFor(() => scene.doorView.usedItems == i + 1, 2f, $"key {i} never went into its slot");
        }
        WaitFor(() => scene.door.isEnabled, 3f, "the third key never popped the door");
        WaitSettled("the door's view never took taps after the keys");
        level.TurnTo(scene.door, Level61Scene.DoorOpen, steps: 20);
        WaitFor(() => Current.exitOpened, 3f, "the door swung open never opened the exit");
        WaitIn(scene.doorOpenedView, 4f, "the opened door's view never came up");
        Assert.True(scene.exit.isEnabled);
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 61 }, completed);

        // The story's cut-scene follows the level, then the map with the level's picture.
        BackOnTheMap(61, PlayPosition, LevelSettings.OperationCutscene);
    }

    /// <summary>Until the let-go plug has lain still a while, as a player waits before reaching for it again.</summary>
    private void UntilAtRest(RopeHandleDrag plug, string why)
    {
        float still = 0f;
        WaitFor(() =>
        {
            var body = plug.m_rigidbody!;
            bool resting = !Tween.IsTweening(plug.transform) && (body.isKinematic || body.velocity.Length() < 0.01f);
            still = resting ? still + 1f / 60f : 0f;
            return still > 1f;
        }, 8f, why);
    }

    [Fact]
    public void A_plug_let_go_short_of_its_socket_lies_where_a_finger_takes_it_again_from_the_bulb()
    {
        scene = PlayScene<Level61Scene>(Level61Scene.SceneName);
        PickUp(scene.groundView, scene.cable, Level61.Level61.CableItem);
        WalkTo(scene.bulbView);
        level.Drop(scene.cableTarget, Level61.Level61.CableItem);
        WaitFor(() => scene.plug.isEnabled, 2f, "the laid cable's plug never came up");
        var plug = scene.plug;
        var socket = plug.transform.parent!.TransformPoint(scene.bulbView.plugTarget);
        var laid = plug.transform.position;
        var across = Camera.main!.transform.right;
        // Misses a player makes: half way there, just beside the socket on either side, and low under it.
        var misses = new (string name, Vector3 at)[]
        {
            ("half way", Vector3.Lerp(laid, socket, 0.5f)),
            ("beside the socket", socket + across * 0.4f),
            ("on the other side", socket - across * 0.4f),
            ("under the socket", socket - Vector3.UnitY * 0.4f),
        };
        foreach (var (name, at) in misses)
        {
            level.DragTo(plug, at);
            UntilAtRest(plug, $"the plug let go {name} never came to rest");
            Assert.False(scene.bulbView.cablePlugged, $"the plug let go {name} went in");
            Assert.True(plug.transform.position.Y > Current.content!.transform.position.Y - 0.1f, $"the plug let go {name} fell out of the level");
            Assert.True(LevelDriver.InReach(plug.collider!), $"the plug let go {name} lies where a finger cannot take it: {FingerReach.Blocked(scene.bulbView, plug)}");
        }
        level.DragTo(plug, socket);
        WaitFor(() => scene.bulbView.cablePlugged, 2f, "the plug released at its socket never went in");
    }
}
