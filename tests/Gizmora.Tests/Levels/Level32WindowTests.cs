/*
 * Boots the game in a real window and checks level 32 by colour at points projected from scene
 * objects, saving a picture at each stage. Views are opened and scripts called directly, so a test
 * must do by hand what a finger would have caused, such as turning the cage. StepUntil advances
 * frames until a flag shows that an animation has got far enough, and only then is the picture
 * taken. The tests that change the scene call shared.Touched() right after booting.
 */
using Gizmora.Engine.Tests.Window;
using Gizmora.Level32;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 32 drawn in the real window from the game's own boot: the shuttle bridge from the overview and its
/// close-ups, then the bolted plates off, the shuttle open with its code blinking and the caged door parted, each
/// checked at points a player must see. The steps that lead there are the walkthrough's; here the scripts are set
/// going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level32WindowTests : LevelWindowTest<Level32Scene>
{
    public Level32WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level32Scene.SceneName, Level32WalkthroughTests.PlayPosition) { }

    private static bool Pale(Color c) => c.r > 0.38f && c.g > 0.36f && c.b > 0.45f;
    private static bool Teal(Color c) => c.g > 0.18f && c.b > 0.25f && c.r < c.g - 0.1f;
    /// <summary>
    /// A near-grey with slightly more blue: (0.30, 0.32, 0.36) passes, with blue 0.06 over red and
    /// green 0.02 from it. No colour passes both this and Teal, which wants red more than 0.1 below
    /// green. There is no upper limit on brightness, so a pale (0.5, 0.5, 0.55) passes too.
    /// </summary>
    private static bool Steel(Color c) => c.r > 0.17f && c.b > c.r && c.b - c.r < 0.12f && Math.Abs(c.r - c.g) < 0.05f;

    [WindowFact]
    public void The_bridge_shows_its_deck_robot_shuttle_and_caged_door()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level32-overview");
        Sees(shot, Screen(scene.shuttle.transform, new Vector3(0.95f, 2.2f, -0.81f)), Pale, "the white shuttle's hull");
        Sees(shot, Screen(scene.robot.transform, new Vector3(0.38f, 1f, -0.22f)), Teal, "the teal robot");
        Sees(shot, Screen(scene.door.Pivot("TopDoor"), new Vector3(-0.5f, 0.8f, -0.11f)), Steel, "the steel door");
        foreach (var view in new View[] { scene.bridgeView, scene.robotView, scene.shuttleView, scene.doorView })
        {
            Open(view);
            window.Capture("level32-" + view.name);
        }
    }

    [WindowFact]
    public void The_plates_come_off_the_code_blinks_and_the_caged_door_parts()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.bridgeView);
        scene.plateTargets[2].UseDroppedItem(Level32.Level32.ScrewdriverItem);
        // Plate 2 is held by bolts 4 and 5, so index 5 means the first is done and the picture
        // shows the second being unscrewed.
        window.StepUntil(() => scene.bridgeView.boltIndex == 5, "the second bolt to start");
        window.Capture("level32-unscrewing");
        window.StepUntil(() => scene.plates[2].isEnabled, "the plate's bolts to come out");
        scene.plates[2].OnAction();
        window.StepUntil(() => scene.key.isEnabled, "the plate to free the key");
        window.Step(60);
        var bared = window.Capture("level32-key-bared");
        Sees(bared, Screen(scene.key.transform, Vector3.Zero), c => c.r > 0.3f && c.r > c.b + 0.15f, "the brass key in its hollow");

        Open(scene.robotView);
        scene.robotTap.OnAction();
        // Compares world heights: the head must be 0.3 below the battery, well clear of it, before
        // the battery's colour is sampled.
        window.StepUntil(() => scene.robotParts[0].transform.position.Y < scene.robotBattery.transform.position.Y - 0.3f, "the robot's head to fly off");
        var shed = window.Capture("level32-robot-shed");
        // Raised by the cell's radius, the point lies at the battery's edge and not at its centre.
        Sees(shed, Screen(scene.robotBattery.transform, new Vector3(0f, Props.EnergyCellRadius, 0f)), c => c.g > 0.15f && c.g > c.r + 0.06f && c.g > c.b, "the green battery on the robot's neck");

        Open(scene.shuttleView);
        scene.shuttleView.PutInHand();
        window.StepUntil(() => scene.console.isEnabled, "the shuttle to open");
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        // The code blinks by fading, so being active is not enough; alpha above 0.9 keeps the
        // picture from catching it faint.
        window.StepUntil(() => scene.shuttleView.code!.gameObject.activeSelf && scene.shuttleView.code.color.a > 0.9f, "the code to show");
        var code = window.Capture("level32-code-blinking");
        Sees(code, Screen(scene.console.transform, new Vector3(0f, 0.92f, -0.3f)), c => c.r > 0.6f && c.g < 0.4f, "the console's icon in the open hold");
        // The digits' strokes along a row through the screen's middle.
        var middle = Screen(scene.shuttleView.code!.transform, Vector3.Zero);
        // Range(-12, 25) runs from -12 to 12, which gives samples from 48 left to 48 right of the
        // middle in steps of 4. The strokes are thin with gaps between them, so one green sample
        // is enough.
        Assert.Contains(Enumerable.Range(-12, 25).Select(dx => code.At(middle + new Vector3(dx * 4f, 0f, 0f))), c => c.g > 0.6f && c.r < 0.5f);

        Open(scene.doorView);
        scene.doorView.CageLifted();
        // CageLifted only reports the lift here, with no finger to push the cage, so its rotation
        // and shadow are set by hand to match before the picture.
        scene.cage.transform.localRotation = Quaternion.Euler(Level32Scene.CageOpen, 0f, 0f);
        scene.doorView.UpdateShadow(1f);
        window.StepUntil(GameWindowTest.CameraAtRest, "the camera to settle on the wheels");
        var wheels = window.Capture("level32-wheels");
        Sees(wheels, Screen(scene.wheels[1].transform, new Vector3(0.09f, 0.13f, -0.15f)), c => c.r > 0.28f && c.g > 0.25f, "a wheel's pale digit plate");
        for (int i = 0; i < scene.wheels.Length; i++) scene.wheels[i].currentNumber = DoorView.Code[i];
        scene.doorView.OnUpdate(scene.wheels[0]);
        // The exit can be enabled while the door halves are still moving, so the tween has to end
        // too before looking through the gap.
        window.StepUntil(() => scene.exit.isEnabled && !Tween.IsTweening(scene.doorView.bottomDoor!.transform), "the door to part");
        var through = window.Capture("level32-door-open");
        // Passes on any colour that is not steel, since what matters is that the door no longer
        // covers this point.
        Sees(through, Screen(scene.door.transform, new Vector3(0f, 1.3f, 0.2f)), c => !Steel(c), "the way through the parted door");
    }

    [WindowFact]
    public void The_code_blinking_on_the_shuttle_reads_as_the_door_lock_wants()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.shuttleView);
        scene.shuttleView.ShowCode();
        // Waits for the view's own tween to end as well, so the text is read after its showing has
        // finished.
        window.StepUntil(() => scene.shuttleView.code!.gameObject.activeInHierarchy && !Tween.IsTweening(scene.shuttleView), "the code to blink up");
        window.Step(30);
        // Checks the drawn text against the combination held by the door, so a change to either
        // one alone is caught.
        SeesClue(scene.shuttleView.code!, scene.doorView.correctCombination, "level32-code-clue");
    }
}
