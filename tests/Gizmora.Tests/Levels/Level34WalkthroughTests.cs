using Gizmora.Tests.Level;
using Gizmora.Tests.Puzzles;
using Gizmora.Level34;

namespace Gizmora.Tests.Levels;

/// <summary>Level 34 played from the map to its exit with a finger, as a player plays it.</summary>
public sealed class Level34WalkthroughTests : LevelWalkthroughTest
{
    /// <summary>Where level 34 stands in the shipped play order.</summary>
    public static readonly int PlayPosition = PlayPositionOf(Level34Scene.SceneName);

    private Level34Scene scene = null!;

    /// <summary>A press of the launch button, then the rocket's cut-scene played out back in the rocket's view.</summary>
    private void Launch()
    {
        WalkTo(scene.buttonView);
        level.Tap(scene.rocketButton);
        WaitFor(() => Current.isInCutScene, 3f, "the launch never showed its cut-scene");
        WaitIn(scene.rocketView, 14f, "the cut-scene never went back to the rocket");
    }

    [Fact]
    public void From_the_map_past_the_popping_robot_the_rocket_the_engine_and_the_bird_to_the_open_door()
    {
        Assert.Equal(39, PlayPosition);
        scene = PlayScene<Level34Scene>(Level34Scene.SceneName, new Color(0.7f, 0.55f, 0.35f));
        WaitFor(() => LevelThumbnails.Picture(34) != null, 10f, "the level's picture was never drawn");

        PickUp(scene.scrapView, scene.lid, Level34.Level34.LidItem);
        PickUp(scene.carView, scene.cable, Level34.Level34.CableItem);

        // The puzzle raises the button case; its lid opens on the button.
        WalkTo(scene.buttonView);
        level.Tap(scene.console);
        puzzle.WaitOpened();
        puzzle.SolveCircles(PuzzleDriver.Game<CirclesPuzzle>());
        WaitFor(() => !Current.isInPuzzle, 8f, "the solved puzzle never closed");
        WaitIn(scene.buttonView, 5f, "the level never came back to the button case");
        WaitFor(() => scene.openCase.isEnabled, 5f, "the case never rose");
        level.Tap(scene.openCase);
        WaitFor(() => scene.rocketButton.isEnabled, 2f, "the case's lid never opened on the button");

        // Pressed before the robot is hooked: the rocket flies empty and a new one rolls in.
        Launch();
        WaitFor(() => scene.rocketButton.isEnabled, 4f, "the button never came back for the new rocket");
        Assert.False(scene.rocketView.robotRemoved);
        Assert.False(scene.suitcaseView.isEnabled);

        // The lid over the first hole: the robot is stuck out of the second, by the rocket.
        WalkTo(scene.holeView);
        WaitFor(() => scene.lidTarget.isEnabled, 1f, "the hole took no lid");
        level.Drop(scene.lidTarget, Level34.Level34.LidItem);
        WaitFor(() => scene.rocketView.robotTrapped, 2f, "the lid never trapped the robot");
        WaitFor(() => scene.holeView.currentHole == 1 && scene.holeView.robotShown, 4f, "the robot never came out by the rocket");

        // The cable hooks it to the rocket, and the launch drags it off: its suitcase drops with the badge.
        WalkTo(scene.rocketView);
        Assert.True(scene.holeView.robotShown);
        level.Drop(scene.robotCableTarget, Level34.Level34.CableItem);
        WaitFor(() => scene.rocketView.robotHooked, 2f, "the cable never hooked the robot");
        Assert.False(scene.rocketCableTarget.isEnabled);
        Assert.True(scene.rocketButton.hintEnabled);
        Launch();
        Assert.True(scene.rocketView.robotRemoved);
        WaitFor(() => scene.suitcaseView.isEnabled, 2f, "the open suitcase never freed its view");
        PickUp(scene.suitcaseView, scene.badge, Level34.Level34.BadgeItem);

        // The engine rocks the gear, which knocks the bird apart; pulling its body off frees the gear.
        WalkTo(scene.engineView);
        level.TurnTo(scene.lever, Level34Scene.LeverPulled, steps: 20);
        WaitFor(() => scene.level.birdBroken, 2f, "the lever never started the generator");
        WaitFor(() => Current.isInCutScene, 2f, "the bird's cut-scene never played");
        WaitIn(scene.gearView, 8f, "the cut-scene never handed over to the bird gear");
        WaitFor(() => scene.gearView.birdBody.isEnabled, 3f, "the bird's body was never knocked loose");
        level.Tap(scene.gearView.birdBody);
        WaitFor(() => scene.gearView.birdRemoved, 2f, "the bird's body never came off");

        // Back over the yard and on to the door: the shutter rises, the badge opens it.
        WaitIn(scene.doorView, 6f, "the door's view never opened");
        WaitFor(() => scene.badgeTarget.isEnabled, 8f, "the shutter never let the badge at its reader");
        level.Drop(scene.badgeTarget, Level34.Level34.BadgeItem);
        float placed = Time.time;
        WaitFor(() => scene.exit.isEnabled, 3f, "the exit never opened");
        Assert.InRange(Time.time - placed, 0.95f, 1.1f);
        Assert.True(Current.exitOpened);
        WaitFor(() => !Tween.IsTweening(scene.doorView.rightDoor.transform), 5f, "the door never finished opening");
        WaitIn(scene.doorView, 5f, "the door's view never took taps after it opened");
        level.TapHotspot(scene.exit);
        WaitFor(() => completed.Count > 0, 3f, "the level did not complete");
        Assert.Equal(new[] { 34 }, completed);

        BackOnTheMap(34, PlayPosition);
    }

    public enum Opened { HolesAsItDucksAtTheRocket, RocketAsItDucksAtTheFirstHole, ScrapHeapAsItDucks }

    /// <summary>Until the robot starts to duck into <paramref name="hole"/>, watched from the overview as a player waits for it.</summary>
    private void UntilItDucksAt(int hole)
    {
        var robot = scene.holeView;
        WaitFor(() => robot.robotShown && robot.currentHole == hole, 30f, $"the robot never came out of hole {hole}");
        WaitFor(() => !robot.robotShown, RobotHoleView.ShownTime + 1f, $"the robot never ducked into hole {hole}");
    }

    /// <summary>Steps on until the robot has come out of every hole, in any order.</summary>
    private void UntilOutOfEveryHole(float seconds, string why)
    {
        var seen = new HashSet<int>();
        var robot = scene.holeView;
        WaitFor(() =>
        {
            if (robot.robotShown) seen.Add(robot.currentHole);
            return seen.Count == robot.holeStartPosition.Length;
        }, seconds, $"{why}: it came out only of holes {string.Join(", ", seen)}");
    }

    [Theory]
    [InlineData(Opened.HolesAsItDucksAtTheRocket)]
    [InlineData(Opened.RocketAsItDucksAtTheFirstHole)]
    [InlineData(Opened.ScrapHeapAsItDucks)]
    public void The_robot_pops_on_round_its_holes_whatever_the_player_opens_as_it_ducks(Opened opened)
    {
        scene = PlayScene<Level34Scene>(Level34Scene.SceneName);
        var (view, duckingAt) = opened switch
        {
            Opened.HolesAsItDucksAtTheRocket => ((View)scene.holeView, 1),
            Opened.RocketAsItDucksAtTheFirstHole => (scene.rocketView, 0),
            _ => (scene.scrapView, 0),
        };
        level.LookFor(view.interactable!);
        UntilItDucksAt(duckingAt);
        level.TapHotspot(view.interactable!);
        WaitIn(view, 5f, $"'{view.name}' never took taps");
        // The next hole in sight is passed over: the robot comes out of another one while the player looks.
        var robot = scene.holeView;
        WaitFor(() => robot.robotShown, 2f * (RobotHoleView.PopDelay + RobotHoleView.PopTime) + 0.5f, $"the robot never came out again with '{view.name}' open");
        level.Wait(RobotHoleView.ShownTime + 2f);
        level.Back();
        WaitSettled("the overview never took taps");
        float round = RobotHoleView.PopDelay + RobotHoleView.PopTime + RobotHoleView.ShownTime + RobotHoleView.HideTime;
        UntilOutOfEveryHole(2f * round + 1f, "after the player looked away the robot stopped popping");
        UntilOutOfEveryHole(2f * round + 1f, "the robot went round its holes only once");
    }
}
