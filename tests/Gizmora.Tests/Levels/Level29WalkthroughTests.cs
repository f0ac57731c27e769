using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level29;

namespace Gizmora.Tests.Levels;

/// <summary>Level 29 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level29WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 29 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level29Scene.SceneName);

    private Level29Scene scene = null!;

    private static InventoryItem? InBar(string item) => Inventory.instance!.GetItemOfType(item);

    [Fact]
    public void Level_29_is_the_fourteenth_of_the_shipped_order() => Assert.Equal(14, PlayPosition);

    [Fact]
    public void From_the_map_through_the_nest_the_pipes_the_puzzle_and_the_column_to_the_post_box_key_and_the_exit()
    {
        scene = PlayScene<Level29Scene>(Level29Scene.SceneName, new Color(0.3f, 0.55f, 0.3f));
        WaitFor(() => LevelThumbnails.Picture(29) != null, 10f, "the level's picture was never drawn");

        // The bird chased off, the three eggs knocked out: the pipe under them is free.
        WalkTo(scene.birdView);
        Assert.All(scene.eggs, e => Assert.False(e.isEnabled));
        level.Tap(scene.birdRemove);
        WaitFor(() => scene.eggs.All(e => e.isEnabled), 2f, "the bird never flew off");
        Assert.False(scene.nest.Pivot("NestBird").gameObject.activeSelf);
        Assert.False(scene.birdView.birdAnimator!.enabled);
        foreach (var egg in scene.eggs)
        {
            Assert.False(scene.pipe1.isEnabled);
            level.Tap(egg);
            level.Wait(0.3f);
        }
        WaitFor(() => scene.pipe1.isEnabled, 2f, "the last egg never freed the pipe");
        WaitSettled("the nest never took taps again");
        PickUp(scene.birdView, scene.pipe1, Level29.Level29.Pipe1Item);

        // The second pipe lies by the hollow log.
        PickUp(scene.logView, scene.pipe2, Level29.Level29.Pipe2Item);

        // Both pipes in the junction stop the leak and power the console.
        WalkTo(scene.pipesView);
        level.Drop(scene.pipesTarget, Level29.Level29.Pipe1Item);
        WaitFor(() => scene.pipesView.pipesCount == 1, 3f, "the first pipe never slid home");
        Assert.False(scene.console.isEnabled);
        level.Drop(scene.pipesTarget, Level29.Level29.Pipe2Item);
        WaitFor(() => scene.console.isEnabled, 3f, "both pipes never powered the console");
        Assert.True(scene.pipesView.leakStopped);
        Assert.False(scene.pipesTarget.isEnabled);

        // The pipes puzzle: the camera flies back out and the column rises out of its ring.
        level.Tap(scene.console);
        puzzle.WaitOpened();
        PipesTests.Solve(puzzle, PuzzleDriver.Game<PipesPuzzle>());
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
        WaitFor(() => scene.column.isEnabled, 9f, "the column never finished rising");
        Assert.True(scene.columnView.isEnabled);
        WaitSettled("the overview never took taps after the column rose");

        // The code is read off the column's faces, turned one by one to the front.
        WalkTo(scene.columnView);
        var code = new int[4];
        for (int quarter = 0; quarter < 4; quarter++)
        {
            if (quarter > 0) level.TurnTo(scene.column, scene.column.targetAngle + 90f, steps: 16);
            level.Wait(0.6f);
            var (digit, order) = FrontFace();
            code[order] = digit;
        }
        Assert.Equal(Level29Scene.Code, code);

        // The code on the post box's wheels swings its lid open on the key.
        WalkTo(scene.postBoxView);
        for (int i = 0; i < scene.wheels.Length; i++)
            for (int guard = 0; scene.wheels[i].currentNumber != code[i]; guard++)
            {
                Assert.True(guard < 10, $"wheel {i} never showed {code[i]}");
                level.TapPart(scene.wheels[i].GetComponent<Collider>()!);
                WaitFor(() => !scene.wheels[i].busy, 2f, "the wheel never stopped turning");
            }
        WaitFor(() => scene.key.isEnabled, 3f, "the open post box never gave the key");
        WaitSettled("the post box never took taps after it opened");
        PickUp(scene.postBoxView, scene.key, Level29.Level29.KeyItem);

        // The key in the door opens the way out three seconds later.
        WalkTo(scene.doorView);
        level.Drop(scene.keyTarget, Level29.Level29.KeyItem);
        Assert.True(Current.exitOpened);
        level.Wait(2.8f);
        Assert.False(scene.exit.isEnabled);
        WaitFor(() => scene.exit.isEnabled, 1f, "the exit never opened");
        WaitFor(() => !Tween.IsTweening(scene.doorView.door.transform), 4f, "the door never finished opening");
        Assert.Null(InBar(Level29.Level29.KeyItem));
        WaitSettled("the door's view never took taps after the door opened");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 29 }, completed);

        BackOnTheMap(29, PlayPosition);
    }

    /// <summary>The digit on the column's face nearest the eye, and its place in the code (its dots less one).</summary>
    private (int digit, int order) FrontFace()
    {
        var eye = Camera.main!.transform.position;
        var front = Enumerable.Range(0, 4).Select(i => Find(scene.columnProp.transform, "Digit" + i))
            .OrderBy(t => Vector3.Distance(t.position, eye)).First();
        var face = front.parent!;
        int digit = int.Parse(front.GetComponent<TextMesh>()!.text, System.Globalization.CultureInfo.InvariantCulture);
        var dots = Find(face, "Dots" + front.name[^1]).GetComponent<TextMesh>()!.text.Length;
        return (digit, dots - 1);
    }

    private static Transform Find(Transform root, string name) =>
        root.GetComponentsInChildren<Transform>(true).First(t => t.name == name);
}
