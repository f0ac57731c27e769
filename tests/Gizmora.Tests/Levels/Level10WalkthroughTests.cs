using System.IO;
using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level10;

namespace Gizmora.Tests.Levels;

/// <summary>Level 10 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level10WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 10 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level10Scene.SceneName);

    private Level10Scene scene = null!;

    private sealed class FlatRenderer : IOffscreenRenderer
    {
        public Texture2D Render(Camera camera, int width, int height) => Texture2D.Solid(width, height, new Color(0.6f, 0.4f, 0.3f));
    }

    private void Play()
    {
        backend.AddService<IOffscreenRenderer>(new FlatRenderer());
        BootToMainMenu();
        var entry = LevelScenes.All.Single(s => s.name == Level10Scene.SceneName);
        SceneManager.RegisterScene(entry.name, _ => scene = (Level10Scene)entry.build());
        PlayFromMap(PlayPosition);
        Assert.Same(scene.level, Current);
    }

    private void WaitForItem(string item) =>
        WaitFor(() => Inventory.instance!.GetItemOfType(item) is { isEnabled: true }, 4f, $"'{item}' never reached the bar");

    /// <summary>To a view, as a player goes there, and until the camera has arrived.</summary>
    private void Go(View view)
    {
        level.NavigateTo(view);
        WaitIn(view, 5f, $"the camera never settled in '{view.gameObject.name}'");
        // A long way across the plant the camera glides on for a while; the player waits until it rests.
        WaitFor(() => Vector3.Distance(Camera.main!.transform.position, view.camera!.transform.position) < 0.01f, 5f,
            $"the camera never came to rest in '{view.gameObject.name}'");
    }

    [Fact]
    public void From_the_map_through_petrol_power_the_rollers_and_an_empty_ride_to_the_blast_and_the_exit()
    {
        Play();
        var bar = Inventory.instance!;
        var l = scene.level;
        WaitFor(() => LevelThumbnails.Picture(10) != null, 10f, "the level's picture was never drawn");

        // The empty bucket, the tap opened, and the bucket held under the running petrol comes back full.
        Go(scene.tapView);
        level.Tap(scene.emptyBucket);
        WaitForItem(Level10.Level10.EmptyBucketItem);
        level.Tap(scene.valveTap);
        Assert.True(scene.tapView.petrolIsRunning);
        // The tap takes the bucket only while it is picked up in the bar: the finger drags it there.
        Assert.False(scene.bucketTarget.isEnabled);
        level.DragItem(bar.GetItemOfType(Level10.Level10.EmptyBucketItem)!, LevelDriver.ScreenPoint(scene.bucketTarget.transform.position));
        WaitForItem(Level10.Level10.FullBucketItem);
        Assert.Null(bar.GetItemOfType(Level10.Level10.EmptyBucketItem));
        WaitForItem(Level10.Level10.FullBucketItem);

        // Poured into the generator's tank, it starts; the electricity shows, and ends on the lever, which pops up.
        Go(scene.generatorView);
        level.Drop(scene.tankTarget, Level10.Level10.FullBucketItem);
        WaitFor(() => scene.generatorView.generatorStarted, 8f, "the generator never started");
        Assert.Same(scene.generatorView.cameras![1], scene.generatorView.camera);
        WaitIn(scene.leverView, 12f, "the electricity never handed over to the lever");
        Assert.False(scene.lever.isEnabled);
        WaitFor(() => scene.lever.isEnabled, 8f, "the lever never popped up");
        // Pulled all the way down, as far as the lever needs on this screen, it locks down.
        level.TurnTo(scene.lever, ConveyorLeverView.DownAngle, steps: 20);
        level.Wait(0.3f);
        Assert.True(scene.leverView.isOn);
        Assert.False(scene.lever.isEnabled);
        WaitFor(() => scene.conveyor.isWorking, 4f, "the lever never started the rollers");
        WaitSettled("the conveyor's cut-scene never ended");

        // The robot's cover opens on the screwdriver; the bomb box's four screws come out one by one.
        Go(scene.robotView);
        level.Tap(scene.robotCover);
        WaitFor(() => scene.screwdriver.isEnabled, 2f, "the screwdriver never took a tap");
        level.Tap(scene.screwdriver);
        Go(scene.hatchView);
        foreach (var target in scene.screwTargets)
        {
            WaitForItem(Level10.Level10.ScrewdriverItem);
            level.Drop(target, Level10.Level10.ScrewdriverItem);
            level.Wait(1.5f);
        }
        Assert.Equal(4, scene.hatchView.removedBolts);
        Assert.Null(bar.GetItemOfType(Level10.Level10.ScrewdriverItem));
        level.Slide(scene.hatchCover, 0.5f);
        WaitFor(() => scene.bomb.isEnabled, 2f, "the slid cover never freed the bomb");
        level.Tap(scene.bomb);
        WaitForItem(Level10.Level10.BombItem);

        // The crate's cover pulled open on a battery: the crane's long rides drain the clock near empty without it.
        Go(scene.crateView);
        level.TurnTo(scene.crateLid, scene.crateLid.minAngle, steps: 20);
        WaitFor(() => scene.crateBattery.isEnabled, 2f, "the crate's cover never opened on the battery");
        level.Tap(scene.crateBattery);
        level.Wait(0.6f);

        // The crane's console solved uncovers its button: the empty basket rides to the door and comes back.
        Go(scene.craneView);
        level.Tap(scene.console);
        puzzle.WaitOpened();
        puzzle.PlayBlocksByTable(PuzzleDriver.Game<BlocksPuzzle>());
        WaitIn(scene.craneView, 10f, "the solved puzzle never came back to the crane");
        level.Wait(3.5f);
        level.Tap(scene.buttonTap);
        WaitFor(() => l.isInCutScene && l.currentView == scene.craneCut, 3f, "the crane's cut-scene never showed");
        Assert.Equal(Level10.Level10.CraneCutWithConveyor, scene.craneCut.duration);
        WaitFor(() => scene.craneView.hasBasket, 15f, "the basket never reached the rollers");
        WaitFor(() => !scene.craneView.hasBasket && scene.buttonTap.isEnabled, 15f, "the empty basket never came back");
        Assert.False(l.exitOpened);

        // The bomb in the basket, the button again: the ride ends in the blast and the exit opens.
        Go(scene.basketsView);
        level.Drop(scene.bombTarget, Level10.Level10.BombItem);
        Assert.True(scene.basketsView.hasBomb);
        Go(scene.craneView);
        level.Tap(scene.buttonTap);
        WaitFor(() => l.exitOpened, 25f, "the bomb never reached the door");
        WaitFor(() => !scene.basket.activeSelf, 2f, "the bomb never went off");
        Assert.All(scene.bombCut.glassWalls, g => Assert.False(g.activeSelf));
        WaitIn(scene.finalView, 15f, "the blast never handed over to the doorway");
        Assert.True(scene.exit.isEnabled);
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 10 }, completed);

        Assert.InRange(GameDataFormat.Read(File.ReadAllBytes(SavePath)).levelStars![9], 1f, 3f);
        var stars = Windows.instance!.stars!;
        WaitFor(() => stars.buttonsEnabled && stars.gameObject.activeInHierarchy, 20f, "the stars window never took a tap");
        TapUI(ButtonOf(stars, StarsWindow.nextLevelId));
        WaitFor(() => ui.currentMenu == ui.levelSelect && !main.transition.active, 10f, "the map did not come back");
        var picture = LevelThumbnails.Picture(10);
        Assert.NotNull(picture);
        Assert.Same(picture, ui.levelSelect!.levels[PlayPosition - 1].thumbnail!.sprite);
    }
}
