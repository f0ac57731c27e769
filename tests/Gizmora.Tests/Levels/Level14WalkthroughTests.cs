using System.IO;
using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level14;

namespace Gizmora.Tests.Levels;

/// <summary>Level 14 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level14WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 14 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level14Scene.SceneName);

    private Level14Scene scene = null!;

    private void Play() => scene = PlayScene<Level14Scene>(Level14Scene.SceneName, new Color(0.5f, 0.35f, 0.2f));

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    /// <summary>To a view as a player goes there; the long flight up to the dog's roof eases in for a while.</summary>
    private void GoTo(View view) => WalkTo(view, restWithin: 10f);

    private void Take(Pickable thing, string item)
    {
        level.Tap(thing);
        WaitFor(() => InBar(item) != null, 3f, $"'{item}' never reached the bar");
    }

    /// <summary>Pries one staple with the crowbar from the bar; waits until the crowbar is back, unless it was the last use.</summary>
    private void Pry(UseTarget staple, bool comesBack)
    {
        level.Drop(staple, scene.level.crowbarItem);
        if (comesBack) WaitFor(() => InBar(scene.level.crowbarItem) != null, 3f, "the crowbar never came back to the bar");
        else level.Wait(2f);
    }

    [Fact]
    public void From_the_map_through_the_crowbar_the_containers_the_puzzle_the_dog_and_the_lamp_to_the_exit()
    {
        Play();
        WaitFor(() => LevelThumbnails.Picture(14) != null, 10f, "the level's picture was never drawn");

        // The stuck crowbar wrenched free, the plate slid off: the crowbar, the pipe and a battery.
        GoTo(scene.crowbarView);
        level.Tap(scene.crowbarTouch);
        WaitFor(() => scene.crowbar.isEnabled && scene.plate.isEnabled, 3f, "the crowbar never came free");
        level.Slide(scene.plate, 0.9f, steps: 20);
        WaitFor(() => scene.pipe.isEnabled, 3f, "the plate never fell off");
        Take(scene.crowbar, scene.level.crowbarItem);
        Take(scene.pipe, Level14.Level14.PipeItem);
        level.Tap(scene.battery);
        WaitFor(() => !EngineObject.Exists(scene.battery) || !scene.battery.isEnabled, 3f, "the battery was never taken");

        // Two staples off the left container: its door falls and the ball inside can be taken.
        GoTo(scene.leftContainer);
        Pry(scene.leftRig.targets[0], comesBack: true);
        Pry(scene.leftRig.targets[1], comesBack: true);
        WaitFor(() => scene.ball.isEnabled, 3f, "the left container never opened");
        level.Wait(1.5f);
        Take(scene.ball, Level14.Level14.BallItem);

        // The right container's last staple uses the crowbar up; the power box inside is free.
        GoTo(scene.rightContainer);
        Pry(scene.rightRig.targets[0], comesBack: true);
        Pry(scene.rightRig.targets[1], comesBack: false);
        Assert.Null(InBar(scene.level.crowbarItem));
        WaitFor(() => scene.powerView.isEnabled && !scene.rightContainer.isEnabled, 3f, "the opened container never freed the power box");

        // The pipe closes the gas leak and powers the console; the solved puzzle sends its current to the box.
        GoTo(scene.pipesView);
        level.Drop(scene.pipeTarget, Level14.Level14.PipeItem);
        WaitFor(() => scene.console.isEnabled, 3f, "the fitted pipe never powered the console");
        level.Tap(scene.console);
        puzzle.WaitOpened();
        puzzle.SolveRotators(PuzzleDriver.Game<RotatorPuzzle>());
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
        WaitFor(() => scene.lever.snapAngles.Length == 2, 6f, "the current never reached the power box");
        WaitSettled("the level never took taps after the electricity");

        // The lever pulled sends the power to the lamp.
        GoTo(scene.powerView);
        level.TurnTo(scene.lever, Level14Scene.LeverPulled, steps: 30);
        WaitFor(() => scene.bulbView.powerOn, 3f, "the lever never turned the power on");
        WaitFor(() => Current.currentView == null, 3f, "the power never flew the camera out to the yard");
        WaitSettled("the overview never came back after the power");

        // The ball past the dog: it chases it off its ledge and leaves the bulb.
        GoTo(scene.dogView);
        level.Drop(scene.ballTarget, Level14.Level14.BallItem);
        WaitFor(() => scene.dogView.dogDropped, 6f, "the dog never ran off its ledge");
        WaitSettled("the overview never came back after the ball");
        GoTo(scene.dogView);
        Take(scene.bulb, Level14.Level14.BulbItem);

        // The bulb in the lamp lights the code board, and the level shows the code.
        GoTo(scene.bulbView);
        level.Drop(scene.bulbTarget, Level14.Level14.BulbItem);
        WaitIn(scene.numbersView, 6f, "the lit lamp never showed the code");
        var code = scene.bulbView.numbers.GetComponent<TextMesh>()!.text.Split(' ').Select(int.Parse).ToArray();
        Assert.Equal(4, code.Length);

        // The code on the gate's wheels opens it and the exit.
        GoTo(scene.doorView);
        for (int i = 0; i < scene.wheels.Length; i++)
            for (int guard = 0; scene.wheels[i].currentNumber != code[i]; guard++)
            {
                Assert.True(guard < 10, $"wheel {i} never showed {code[i]}");
                level.TapPart(scene.wheels[i].GetComponent<Collider>()!);
                WaitFor(() => !scene.wheels[i].busy, 2f, "the wheel never stopped turning");
            }
        WaitFor(() => Current.exitOpened, 1f, "the code never opened the gate");
        WaitFor(() => scene.exit.isEnabled, 3f, "the exit never opened");
        // A player walks through once the leaves have slid apart.
        WaitFor(() => !Tween.IsTweening(scene.doorView.rightDoor.transform) && !Tween.IsTweening(scene.doorView.leftDoor.transform), 5f, "the gate never slid open");
        WaitSettled("the gate's view never took taps after it opened");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 14 }, completed);

        // The stars are saved, and back on the map the tile shows the level itself.
        Assert.InRange(GameDataFormat.Read(File.ReadAllBytes(SavePath)).levelStars![14 - 1], 1f, 3f);
        var stars = Windows.instance!.stars!;
        WaitFor(() => stars.buttonsEnabled && stars.gameObject.activeInHierarchy, 20f, "the stars window never took a tap");
        TapUI(ButtonOf(stars, StarsWindow.nextLevelId));
        WaitFor(() => ui.currentMenu == ui.levelSelect && !main.transition.active, 10f, "the map did not come back");
        var picture = LevelThumbnails.Picture(14);
        Assert.NotNull(picture);
        Assert.Same(picture, ui.levelSelect!.levels[PlayPosition - 1].thumbnail!.sprite);
    }
}
