using System.IO;
using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level06;

namespace Gizmora.Tests.Levels;

/// <summary>Level 06 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level06WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 06 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level06Scene.SceneName);

    private Level06Scene scene = null!;

    private sealed class FlatRenderer : IOffscreenRenderer
    {
        public Texture2D Render(Camera camera, int width, int height) => Texture2D.Solid(width, height, new Color(0.7f, 0.3f, 0.6f));
    }

    private void Play()
    {
        backend.AddService<IOffscreenRenderer>(new FlatRenderer());
        BootToMainMenu();
        var entry = LevelScenes.All.Single(s => s.name == Level06Scene.SceneName);
        SceneManager.RegisterScene(entry.name, _ => scene = (Level06Scene)entry.build());
        PlayFromMap(PlayPosition);
        Assert.Same(scene.level, Current);
    }

    /// <summary>Taps a floor tile <paramref name="times"/> times, each turn played out before the next tap.</summary>
    private void Turn(int tile, int times)
    {
        for (int i = 0; i < times; i++)
        {
            level.Tap(scene.tiles[tile]);
            level.Wait(0.35f);
        }
    }

    [Fact]
    public void From_the_map_through_the_wheel_the_floor_the_robot_and_the_code_lock_to_the_exit()
    {
        Play();
        var bar = Inventory.instance!;
        var l = scene.level;
        WaitFor(() => LevelThumbnails.Picture(6) != null, 10f, "the level's picture was never drawn");

        // The wheel turned down to its lower end fills the pool; the cut-scene hands over to the floor.
        level.NavigateTo(scene.wheelView);
        for (int drag = 0; scene.wheel.isEnabled; drag++)
        {
            Assert.True(drag < 6, "the wheel never reached its lower end");
            level.Turn(scene.wheel, -80f);
            level.Wait(0.5f);
        }
        WaitIn(scene.floorView, 15f, "the pool's cut-scene never handed over to the floor");
        Assert.False(scene.wheelView.isEnabled);
        WaitFor(() => scene.floorView.puzzleActive, 3f, "the liquid never reached the floor");

        // Tiles 0, 1 and 2 turned carry it to the head tile: the head's shield goes, and 1.6 s later the head is free.
        Turn(0, 2);
        Turn(1, 1);
        Turn(2, 3);
        Assert.True(scene.tiles[3].isActive);
        level.Wait(0.5f);
        Assert.False(scene.head.isEnabled);
        level.Wait(1.3f);
        Assert.True(scene.head.isEnabled);
        // Broken, the route brings the shield back; mended, it goes again.
        Turn(3, 1);
        Assert.False(scene.tiles[3].isActive);
        Assert.False(scene.head.isEnabled);
        Turn(3, 1);
        Assert.True(scene.tiles[3].isActive);
        WaitFor(() => scene.head.isEnabled, 2.5f, "the mended route never freed the head again");

        level.NavigateTo(scene.headView);
        level.Tap(scene.head);
        WaitFor(() => bar.GetItemOfType(Level06.Level06.HeadItem) != null, 3f, "the head never reached the bar");

        // The head on the robot: it sets to work and powers the console; the blocks puzzle opens the drawer.
        level.NavigateTo(scene.robotView);
        level.Drop(scene.headTarget, Level06.Level06.HeadItem);
        WaitIn(scene.connectorView, 12f, "the robot's cut-scene never handed over to the console");
        Assert.False(scene.robotView.isEnabled);
        Assert.True(scene.robotView.electricity.isPlaying);
        WaitFor(() => scene.console.isEnabled && !scene.console.busy, 5f, "the console was never powered");
        level.Tap(scene.console);
        puzzle.WaitOpened();
        puzzle.PlayBlocksByTable(PuzzleDriver.Game<BlocksPuzzle>());
        WaitIn(scene.drawerView, 10f, "the solved puzzle never opened the drawer");
        WaitFor(() => scene.hex.isEnabled, 3f, "the tile piece in the drawer never took a tap");
        level.Tap(scene.hex);
        WaitFor(() => bar.GetItemOfType(Level06.Level06.PieceItem) != null, 3f, "the tile piece never reached the bar");

        // The crate's top swung aside: the lock's first block and a battery.
        level.NavigateTo(scene.crateView);
        level.Tap(scene.crateTop);
        WaitFor(() => scene.codeBlock.isEnabled && scene.crateBattery.isEnabled, 3f, "the crate never opened");
        level.Tap(scene.crateBattery);
        level.Wait(0.6f);
        level.Tap(scene.codeBlock);
        WaitFor(() => bar.GetItemOfType(Level06.Level06.BlockItem) != null, 3f, "the code block never reached the bar");

        // The code stone's cover slid away shows the code.
        level.NavigateTo(scene.codeView);
        level.Tap(scene.codeButton);
        level.Wait(1.5f);

        // The block into the lock and the code turned in: with the door shield up, only the door view.
        level.NavigateTo(scene.locksView);
        // The slot takes the block only once the block is picked up in the bar: the finger drags it there.
        Assert.False(scene.blockTarget.isEnabled);
        level.DragItem(bar.GetItemOfType(Level06.Level06.BlockItem)!, LevelDriver.ScreenPoint(scene.blockTarget.transform.position));
        WaitFor(() => scene.blocks[0].isEnabled, 3f, "the block never went into the lock");
        foreach (var (block, digit) in new[] { (0, 8), (1, 5), (2, 2) })
        {
            // The finger rests until the block shows the digit, then lets go: it snaps to what it shows.
            level.TurnTo(scene.blocks[block], (digit - 1) * Props.CodeBlockStep, steps: 20, hold: 60);
            level.Wait(0.6f);
        }
        WaitIn(scene.doorView, 6f, "the solved lock never showed the door");
        Assert.True(l.doorOpened);
        Assert.False(l.exitOpened);

        // The tile piece completes the floor; tiles 4 and 5 turned take the shield down and the exit opens.
        level.NavigateTo(scene.floorView);
        level.Drop(scene.floorPieceTarget, Level06.Level06.PieceItem);
        WaitFor(() => scene.tiles[FloorPuzzleView.PieceTile].isEnabled, 3f, "the tile piece never went in");
        Turn(4, 2);
        Turn(5, 1);
        WaitFor(() => scene.exit.isEnabled, 4f, "the lowered shield never opened the exit");
        WaitIn(scene.doorView, 6f, "the exit never showed the door");
        Assert.True(l.exitOpened);
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 6 }, completed);

        Assert.InRange(GameDataFormat.Read(File.ReadAllBytes(SavePath)).levelStars![5], 1f, 3f);
        var stars = Windows.instance!.stars!;
        WaitFor(() => stars.buttonsEnabled && stars.gameObject.activeInHierarchy, 20f, "the stars window never took a tap");
        TapUI(ButtonOf(stars, StarsWindow.nextLevelId));
        WaitFor(() => ui.currentMenu == ui.levelSelect && !main.transition.active, 10f, "the map did not come back");
        var picture = LevelThumbnails.Picture(6);
        Assert.NotNull(picture);
        Assert.Same(picture, ui.levelSelect!.levels[PlayPosition - 1].thumbnail!.sprite);
    }
}
