using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level62;

namespace Gizmora.Tests.Levels;

/// <summary>Level 62 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level62WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 62 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level62Scene.SceneName);

    private Level62Scene scene = null!;

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    private static bool Near(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 0.05f;

    [Fact]
    public void From_the_map_through_the_cage_the_well_the_flowers_and_the_lamps_to_the_exit()
    {
        Assert.Equal(17, PlayPosition);
        scene = PlayScene<Level62Scene>(Level62Scene.SceneName, new Color(0.4f, 0.65f, 0.3f));
        WaitFor(() => LevelThumbnails.Picture(62) != null, 10f, "the level's picture was never drawn");

        // The bucket he holds is his: a touch only flashes his eye.
        WalkTo(scene.robotView);
        level.Tap(scene.bucketTouch);
        WaitFor(() => scene.bucketTouch.isEnabled, 3f, "the bucket never took a second touch");
        Assert.Null(InBar(Level62.Level62.BucketItem));

        // The battery behind the little door on the wall's side, taken first: the level's opening charge
        // runs out before the door.
        WalkTo(scene.batteryView);
        level.Slide(scene.batteryHandle, 1f);
        WaitFor(() => scene.battery.isEnabled, 3f, "the battery's door never opened");
        WaitSettled("the battery's door never stopped");
        level.Tap(scene.battery);
        WaitFor(() => !EngineObject.Exists(scene.battery) || !scene.battery.isEnabled, 3f, "the battery was never taken");

        // The cabinet: the handle turned, the door swung open, the key taken.
        WalkTo(scene.cabinetView);
        level.TurnTo(scene.cabinetHandle, Level62Scene.HandleTurned, steps: 30);
        WaitFor(() => scene.cabinetDoor.isEnabled && !scene.cabinetHandle.isEnabled, 3f, "the handle never popped the door");
        WaitSettled("the cabinet never took taps again");
        level.TurnTo(scene.cabinetDoor, Level62Scene.CabinetDoorOpen, steps: 30);
        WaitFor(() => scene.key.isEnabled, 3f, "the open door never freed the key");
        level.Tap(scene.key);
        WaitFor(() => InBar(Level62.Level62.KeyItem) != null, 3f, "the key never reached the bar");

        // The cage: the key in, turned, the door swung open; the mice run and the bucket is thrown out.
        WalkTo(scene.cageView);
        level.Drop(scene.keyTarget, Level62.Level62.KeyItem);
        WaitFor(() => scene.usedKey.isEnabled, 3f, "the key never went into the lock");
        level.Tap(scene.usedKey);
        WaitFor(() => scene.cageDoor.isEnabled, 3f, "the key never unlocked the cage");
        WaitSettled("the cage never took taps again");
        level.TurnTo(scene.cageDoor, Level62Scene.CageDoorOpen, steps: 30);
        WaitFor(() => Current.currentView == scene.miceCutScene, 3f, "the mice's escape was never shown");
        Assert.False(scene.robotView.isEnabled);
        WaitFor(() => scene.cageView.mice.All(m => m.gameObject.activeSelf), 3f, "the mice never came out");
        WaitFor(() => Current.currentView == scene.bucketView, 8f, "the escape never ended at the bucket");
        WaitFor(() => scene.bucket.isEnabled, 3f, "the bucket never landed");
        Assert.True(Vector3.Distance(MouseCageView.BucketLanded, scene.bucket.transform.localPosition) < 0.001f);
        WaitSettled("the bucket's view never took taps");
        level.Tap(scene.bucket);
        WaitFor(() => InBar(Level62.Level62.BucketItem) != null, 3f, "the bucket never reached the bar");

        // The well: the bucket hung, wound down to fill it and back up to take it.
        WalkTo(scene.wellView);
        level.Drop(scene.wellTarget, Level62.Level62.BucketItem);
        WaitFor(() => scene.wellView.bucketUsed, 3f, "the bucket was never hung on the hook");
        WaitSettled("the well never took taps again");
        CrankUntil(scene.well, -120f, () => scene.wellView.bucketFilled, "the bucket never filled");
        Assert.False(scene.bucketFull.isEnabled);
        CrankUntil(scene.well, 120f, () => scene.bucketFull.isEnabled, "the full bucket never came up");
        level.Tap(scene.bucketFull);
        WaitFor(() => InBar(Level62.Level62.BucketFullItem) != null, 3f, "the full bucket never reached the bar");

        // The flowers: each watered opens in its colour, and the bucket comes back.
        WalkTo(scene.flowersView);
        var bloomed = new Color[4];
        for (int i = 0; i < 4; i++)
        {
            var flower = scene.flowersView.flowers[i];
            level.Drop(scene.flowerTargets[i], Level62.Level62.BucketFullItem);
            WaitFor(() => Near(flower.petals[0].material!.color, flower.activeColor), 4f, $"flower {i} never bloomed");
            bloomed[i] = flower.petals[0].material!.color;
            Assert.True(Playing("gasLoop"), $"flower {i} sprays without a sound");
            WaitFor(() => Near(flower.petals[0].material!.color, flower.inactiveColor), Flower.OpenTime + 1f, $"flower {i} never closed");
            level.Wait(0.3f);
            Assert.False(Playing("gasLoop"), $"flower {i}'s spray goes on after it closed");
            WaitFor(() => InBar(Level62.Level62.BucketFullItem) != null, 3f, "the bucket never came back");
            WaitSettled("the flowers never took taps again");
        }

        // The circles puzzle lights the lamps; each is set to its flower's colour.
        WalkTo(scene.connectorView);
        level.Tap(scene.console);
        puzzle.WaitOpened();
        puzzle.SolveCircles(PuzzleDriver.Game<CirclesPuzzle>());
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
        WaitSettled("the level never came back from the puzzle");
        WalkTo(scene.lightsView);
        WaitFor(() => scene.lamps.All(l => l.isEnabled), 4f, "the lamps never lit");
        for (int i = 0; i < 4; i++)
        {
            var lamp = scene.lamps[i];
            while (!Near(scene.lightsView.lampColors[lamp.currentColor], bloomed[i]))
            {
                WaitFor(() => !lamp.busy, 2f, "a lamp never finished changing");
                level.TapPart(lamp.GetComponent<Collider>()!);
                level.Wait(0.1f);
            }
        }
        Assert.True(scene.lightsView.isComplete);
        WaitFor(() => Current.currentView == scene.screwdriverView, 4f, "the arm's view never opened");
        WaitFor(() => scene.arm.isEnabled, 4f, "the arm never swung out");
        WaitSettled("the arm never stopped");
        level.Tap(scene.arm);
        WaitFor(() => InBar(Level62.Level62.ScrewdriverItem) != null, 3f, "the screwdriver never reached the bar");

        // The door: the bolt screwed out, the plate aside, the handle turned, the door swung open.
        WalkTo(scene.doorView);
        level.Drop(scene.screwdriverTarget, Level62.Level62.ScrewdriverItem);
        WaitFor(() => scene.handleTouch.isEnabled, 6f, "the plate never swung aside");
        Assert.False(scene.doorView.screwdriver.activeSelf);
        WaitSettled("the door never took taps again");
        level.Tap(scene.handleTouch);
        WaitFor(() => scene.door.isEnabled, 3f, "the handle never freed the door");
        WaitSettled("the door never took a drag");
        level.TurnTo(scene.door, Level62Scene.DoorOpen, steps: 30);
        WaitFor(() => Current.exitOpened, 3f, "the door never opened the exit");
        Assert.True(scene.exit.isEnabled);
        WaitSettled("the door's view never took taps after the door opened");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 62 }, completed);

        BackOnTheMap(62, PlayPosition);
    }
}
