using System.Globalization;
using System.IO;
using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level09;

namespace Gizmora.Tests.Levels;

/// <summary>Level 09 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level09WalkthroughTests : LevelWalkthroughTest
{
    public static readonly int PlayPosition = PlayPositionOf(Level09Scene.SceneName);

    private Level09Scene scene = null!;

    private sealed class FlatRenderer : IOffscreenRenderer
    {
        public Texture2D Render(Camera camera, int width, int height) => Texture2D.Solid(width, height, new Color(0.2f, 0.6f, 0.4f));
    }

    private void Play()
    {
        backend.AddService<IOffscreenRenderer>(new FlatRenderer());
        BootToMainMenu();
        var entry = LevelScenes.All.Single(s => s.name == Level09Scene.SceneName);
        SceneManager.RegisterScene(entry.name, _ => scene = (Level09Scene)entry.build());
        PlayFromMap(PlayPosition);
        Assert.Same(scene.level, Current);
    }

    /// <summary>To a view as a player goes there, and until the camera has flown all the way in (a long way across the yard takes a while).</summary>
    private void Go(View view)
    {
        level.NavigateTo(view);
        level.Wait(0.6f);
    }

    /// <summary>Taps a lock's wheel on until it shows <paramref name="digit"/>, each tap once the last flip has ended.</summary>
    private void Dial(DigitSpinner wheel, int digit)
    {
        for (int guard = 0; wheel.currentNumber != digit; guard++)
        {
            Assert.True(guard < 10, $"'{wheel.gameObject.name}' never showed {digit}");
            level.TapPart(wheel.GetComponent<Collider>()!);
            WaitFor(() => !wheel.busy, 1f, "the wheel kept flipping");
        }
    }

    [Fact]
    public void From_the_map_through_the_blast_the_robot_the_ticket_and_the_code_to_the_exit()
    {
        Play();
        var bar = Inventory.instance!;
        WaitFor(() => LevelThumbnails.Picture(9) != null, 10f, "the level's picture was never drawn");

        // The container's lid swings up on the plank; the cable lies on the bench.
        Go(scene.container);
        level.Tap(scene.lid);
        WaitFor(() => scene.plank.isEnabled && !Tween.IsTweening(scene.lid.transform), 3f, "the lid never opened");
        level.Tap(scene.plank);
        WaitFor(() => bar.GetItemOfType(Level09.Level09.PlankItem) != null, 3f, "the plank never reached the bar");
        Go(scene.bench);
        level.Tap(scene.cable);
        WaitFor(() => bar.GetItemOfType(Level09.Level09.CableItem) != null, 3f, "the cable never reached the bar");

        // The shaft is lifted aside, the plank jams the machine, and the blast throws the wrench clear.
        Go(scene.shaftView);
        level.Tap(scene.shaft);
        WaitFor(() => scene.plankTarget.isEnabled, 3f, "the shaft never moved aside");
        level.Drop(scene.plankTarget, Level09.Level09.PlankItem);
        WaitIn(scene.wrenchView, 10f, "the blast never ended in the wrench's view");
        level.Wait(1f);
        Assert.False(scene.shaftView.isEnabled);
        Assert.All(scene.shaftView.explosionBodies, body => Assert.False(body!.isKinematic));
        WaitFor(() => LevelDriver.InReach(scene.wrench.collider!), 6f, "the flying plates never left the wrench clear");
        level.Tap(scene.wrench);
        WaitFor(() => bar.GetItemOfType(Level09.Level09.WrenchItem) != null, 3f, "the wrench never reached the bar");

        // The wrench backs the bolt out, the bar slides off, the hatch opens on the socket; the cable brings out the plug.
        Go(scene.bolts);
        level.Drop(scene.wrenchTarget, Level09.Level09.WrenchItem);
        WaitFor(() => scene.wrenchTurn.isEnabled, 2f, "the wrench never sat on the bolt");
        // Clockwise on the screen, as the wrench turns.
        level.Turn(scene.wrenchTurn, -350f, steps: 14);
        WaitFor(() => scene.bar.isEnabled && !scene.bolts.usedWrench!.activeSelf, 3f, "the bolt never came out");
        level.Slide(scene.bar, 1f);
        WaitFor(() => !scene.bar.isEnabled && !scene.bolts.blockerRigidbody!.isKinematic, 2f, "the bar never fell away");
        level.Drop(scene.cableTargets[0], Level09.Level09.CableItem);
        Assert.True(scene.plug.gameObject.activeSelf && scene.bolts.cableUsed);
        level.Wait(0.6f);
        level.DragTo(scene.plug, scene.bolts.plugTargetPos);
        WaitIn(scene.ticketView, 16f, "the robot's walk never ended at the tiles");
        // The camera flies on from the cut-scene's far pose a while longer.
        level.Wait(1f);
        Assert.False(scene.bolts.isEnabled);
        Assert.False(scene.bolts.robotWhole!.activeSelf);

        // Under the tiles where it stood lies the ticket.
        level.Tap(scene.tiles[0]);
        WaitFor(() => scene.ticket.isEnabled, 2f, "lifting a tile never freed the ticket");
        level.Tap(scene.tiles[1]);
        level.Wait(0.5f);
        Assert.Equal(2, scene.ticketView.removedTiles);
        level.Tap(scene.ticket);
        WaitFor(() => bar.GetItemOfType(Level09.Level09.TicketItem) != null, 3f, "the ticket never reached the bar");

        // The screen's puzzle, solved, shows the code.
        Go(scene.codeView);
        level.Tap(scene.console);
        puzzle.WaitOpened();
        puzzle.SolveTimeRotators(PuzzleDriver.Game<TimeRotatorsPuzzle>());
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
        WaitFor(() => scene.codeView.code!.color.a > 0.99f && !scene.codeView.icon!.activeSelf, 6f, "the code never showed");
        var code = scene.codeView.code!.text.Select(c => int.Parse(c.ToString(), CultureInfo.InvariantCulture)).ToArray();

        // The ticket turns the machine round; the code read off the screen opens it, and the door pops ajar.
        Go(scene.machine);
        level.Drop(scene.ticketTarget, Level09.Level09.TicketItem);
        WaitFor(() => scene.wheels.All(w => w.isEnabled), 5f, "the machine never turned to its wheels");
        for (int i = 0; i < code.Length; i++) Dial(scene.wheels[i], code[i]);
        WaitIn(scene.door, 5f, "the opened machine never showed the door");
        level.Wait(1f);
        WaitFor(() => scene.doorLeaf.isEnabled, 3f, "the door never popped ajar");
        level.Wait(0.5f);
        level.Slide(scene.doorLeaf, 1f);
        WaitFor(() => Current.exitOpened, 3f, "the open door never opened the exit");
        Assert.Equal(1, scene.doorLeaf.snapPosition);
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 9 }, completed);
        Assert.Single(systemEvents, Events.SystemEventType.LevelCompleted);

        Assert.InRange(GameDataFormat.Read(File.ReadAllBytes(SavePath)).levelStars![9 - 1], 1f, 3f);
        var stars = Windows.instance!.stars!;
        WaitFor(() => stars.buttonsEnabled && stars.gameObject.activeInHierarchy, 20f, "the stars window never took a tap");
        TapUI(ButtonOf(stars, StarsWindow.nextLevelId));
        WaitFor(() => ui.currentMenu == ui.levelSelect && !main.transition.active, 10f, "the map did not come back");
        var picture = LevelThumbnails.Picture(9);
        Assert.NotNull(picture);
        Assert.Same(picture, ui.levelSelect!.levels[PlayPosition - 1].thumbnail!.sprite);
    }
}
