using System.IO;
using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level12;

namespace Gizmora.Tests.Levels;

/// <summary>Level 12 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level12WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 12 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level12Scene.SceneName);

    private Level12Scene scene = null!;

    private sealed class FlatRenderer : IOffscreenRenderer
    {
        public Texture2D Render(Camera camera, int width, int height) => Texture2D.Solid(width, height, new Color(0.5f, 0.4f, 0.3f));
    }

    private void Play()
    {
        backend.AddService<IOffscreenRenderer>(new FlatRenderer());
        BootToMainMenu();
        var entry = LevelScenes.All.Single(s => s.name == Level12Scene.SceneName);
        SceneManager.RegisterScene(entry.name, _ => scene = (Level12Scene)entry.build());
        PlayFromMap(PlayPosition);
        Assert.Same(scene.level, Current);
    }

    /// <summary>Drags a hood, cover or door a little more than half open: past that it swings open by itself.</summary>
    private void Open(DragRotator lid, string what)
    {
        float open = MathF.Abs(lid.minAngle) > MathF.Abs(lid.maxAngle) ? lid.minAngle : lid.maxAngle;
        level.TurnTo(lid, open * 0.6f);
        WaitFor(() => !lid.isEnabled, 2f, $"the {what} never opened");
        level.Wait(0.4f);
    }

    [Fact]
    public void From_the_map_through_the_rope_the_hose_and_the_car_s_puzzle_to_the_exit()
    {
        Play();
        var bar = Inventory.instance!;
        var l = scene.level;
        WaitFor(() => LevelThumbnails.Picture(12) != null, 10f, "the level's picture was never drawn");
        Assert.False(scene.dumpster.isEnabled);

        // The back hood up, the rope out of the boot; the back view has nothing left.
        level.NavigateTo(scene.carBack);
        Open(scene.backHood, "back hood");
        WaitFor(() => scene.rope.isEnabled, 2f, "the rope never took a tap");
        level.Tap(scene.rope);
        WaitFor(() => bar.GetItemOfType(Level12.Level12.RopeItem) != null, 3f, "the rope never reached the bar");
        Assert.False(scene.carBack.isEnabled);

        // The rope on the windmill: the next swing pulls the robot off its chair and the cut-scene hands over to the dumpster.
        level.NavigateTo(scene.winch);
        level.Drop(scene.ropeTarget, Level12.Level12.RopeItem);
        Assert.True(scene.winch.ropePlaced);
        WaitIn(scene.dumpster, 20f, "the robot's cut-scene never handed over to the dumpster");
        Assert.True(scene.winch.robotDown);
        Assert.False(scene.winch.isEnabled);

        // Both covers up give the hose.
        Open(scene.leftCover, "left cover");
        Assert.False(scene.hose.isEnabled);
        Open(scene.rightCover, "right cover");
        WaitFor(() => scene.hose.isEnabled, 2f, "the hose never took a tap");
        level.Tap(scene.hose);
        WaitFor(() => bar.GetItemOfType(Level12.Level12.HoseItem) != null, 3f, "the hose never reached the bar");

        // The front hood up, the hose into the bay: the console is powered and its puzzle starts the car.
        level.NavigateTo(scene.carFront);
        Open(scene.frontHood, "front hood");
        WaitIn(scene.carFront, 5f, "the car's front never re-opened on its bay");
        Assert.Same(scene.carFront.cameras![1], scene.carFront.camera);
        level.Drop(scene.hoseTarget, Level12.Level12.HoseItem);
        WaitFor(() => scene.console.isEnabled && !scene.console.busy, 5f, "the console was never powered");
        level.Tap(scene.console);
        puzzle.WaitOpened();
        puzzle.SolveDigitalLinks(PuzzleDriver.Game<DigitalLinksPuzzle>(), scene.console.difficulty);
        WaitFor(() => Current.currentView == scene.carCut, 8f, "the solved puzzle never started the car's cut-scene");
        WaitIn(scene.carFront, 12f, "the car's cut-scene never came back to the car's front");
        WaitFor(() => !scene.car.gameObject.activeSelf, 10f, "the car never left the yard");
        WaitFor(() => scene.key.isEnabled, 2f, "the key never took a tap");
        level.Tap(scene.key);
        WaitFor(() => bar.GetItemOfType(Level12.Level12.KeyItem) != null, 3f, "the key never reached the bar");

        // The key in the lock and turned: the exit is open; the door swung wide leads out.
        level.NavigateTo(scene.door);
        level.Drop(scene.keyTarget, Level12.Level12.KeyItem);
        WaitFor(() => scene.usedKey.isEnabled, 3f, "the key never slid into the lock");
        level.Tap(scene.usedKey);
        WaitFor(() => l.exitOpened, 3f, "the turned key never opened the exit");
        WaitIn(scene.door, 5f, "the door's view never re-opened");
        WaitFor(() => scene.doorLeaf.isEnabled, 4f, "the unlocked door never took a tap");
        Assert.False(scene.exit.isEnabled);
        level.Tap(scene.doorLeaf);
        WaitFor(() => scene.exit.isEnabled, 3f, "the opened door never showed the way out");
        Assert.False(scene.door.isEnabled);
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 5f, "the level did not complete");
        Assert.Equal(new[] { 12 }, completed);

        Assert.InRange(GameDataFormat.Read(File.ReadAllBytes(SavePath)).levelStars![11], 1f, 3f);
        var stars = Windows.instance!.stars!;
        WaitFor(() => stars.buttonsEnabled && stars.gameObject.activeInHierarchy, 20f, "the stars window never took a tap");
        TapUI(ButtonOf(stars, StarsWindow.nextLevelId));
        WaitFor(() => ui.currentMenu == ui.levelSelect && !main.transition.active, 10f, "the map did not come back");
        var picture = LevelThumbnails.Picture(12);
        Assert.NotNull(picture);
        Assert.Same(picture, ui.levelSelect!.levels[PlayPosition - 1].thumbnail!.sprite);
    }
}
