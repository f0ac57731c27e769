/*
 * Drives Level 29 in the window and checks the colour of chosen points in captured pictures. Each
 * case boots to the level, opens a view or sets a script going, steps the window until the scene
 * reaches the wanted state, and only then captures. Points are given in an object's local space
 * and projected by Screen, so they follow the object when it moves. The wait before a capture
 * matters: without it the picture could show a tween half done.
 */
using Gizmora.Engine.Tests.Window;
using Gizmora.Level29;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 29 drawn in the real window from the game's own boot: the clearing from the overview, its close-ups, the
/// column risen in its lightning and the post box opened on its key, each checked at points a player must see. The
/// steps that lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level29WindowTests : LevelWindowTest<Level29Scene>
{
    public Level29WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level29Scene.SceneName, Level29WalkthroughTests.PlayPosition) { }

    private static bool Red(Color c) => c.r > 0.55f && c.g < 0.3f && c.b < 0.3f;
    /// <summary>
    /// The margin over red keeps out white and grey: white has blue 1, which is not above 1 + 0.2.
    /// </summary>
    private static bool Blue(Color c) => c.b > 0.45f && c.b > c.r + 0.2f;
    /// <summary>
    /// Overlaps Red: (0.6, 0.25, 0.2) passes both, so this test alone does not tell wood from red
    /// paint.
    /// </summary>
    private static bool Wood(Color c) => c.r > 0.4f && c.g > 0.22f && c.b < 0.35f && c.r > c.b + 0.15f;

    [WindowFact]
    public void The_clearing_shows_its_nest_junction_column_post_box_and_door()
    {
        // Asks for the level as it opens, because the bird must still sit on its nest and the door
        // be shut; the next case changes both.
        BootToLevel(untouched: true);
        var shot = window.Capture("level29-overview");
        Sees(shot, Screen(scene.postBox.transform, new Vector3(-0.15f, 1.3f, -0.22f)), Red, "the red post box");
        Sees(shot, Screen(scene.door.transform, new Vector3(-0.2f, 1.6f, -0.1f)), Wood, "the wooden door's leaf");
        Sees(shot, Screen(scene.nest.Pivot("NestBird"), new Vector3(0f, 0.2f, -0.2f)), Blue, "the blue bird on its nest");
        foreach (var view in new View[] { scene.birdView, scene.postBoxView, scene.pipesView, scene.logView, scene.fernsView, scene.rocksView,
                     scene.flowersView, scene.doorView })
        {
            Open(view);
            window.Capture("level29-" + view.name);
        }
    }

    [WindowFact]
    public void The_column_rises_in_its_lightning_and_the_post_box_opens_on_its_key()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.birdView);
        // Sends the bird off without a tap, as it would otherwise cover the eggs.
        scene.birdRemove.OnAction();
        var nest = window.Capture("level29-nest-eggs");
        Sees(nest, Screen(scene.eggs[1].transform, new Vector3(0f, 0.075f, 0f)), c => c.b > 0.6f && c.g > 0.5f, "the middle egg in the nest");
        Open(scene.pipesView);
        // Fits each pipe by slot and resting depth, without the inventory. The console comes on
        // only when both are in, so one wait covers the two.
        scene.pipesView.InstallPipe(0, PipesView.Pipe1InZ);
        scene.pipesView.InstallPipe(1, PipesView.Pipe2InZ);
        window.StepUntil(() => scene.console.isEnabled, "both pipes to fit");
        window.Capture("level29-pipes-in");
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        // Stops the wait 0.8 short of the full height, to catch the column while it is still
        // moving.
        window.StepUntil(() => scene.column.transform.localPosition.Y > ColumnView.RaisedY - 0.8f, "the column to rise half way");
        window.Capture("level29-column-rising");
        window.StepUntil(() => scene.column.isEnabled, "the column to finish rising");
        Open(scene.columnView);
        var lit = window.Capture("level29-column-lightning");
        Sees(lit, Screen(scene.columnProp.Pivot("Column"), new Vector3(0f, 1.1f, -0.26f)), c => c.r > 0.4f && c.g > 0.4f, "the stone face of the column");

        Open(scene.postBoxView);
        for (int i = 0; i < scene.wheels.Length; i++) scene.wheels[i].currentNumber = Level29Scene.Code[i];
        // The digits are written straight into the wheels, so the view is told once by hand, after
        // the last is set; told earlier, it would find an incomplete code.
        scene.postBoxView.OnUpdate(scene.wheels[0]);
        // The key may be enabled while the lid still swings, so the lid's tween must have ended
        // too before the key is looked for.
        window.StepUntil(() => scene.key.isEnabled && !Tween.IsTweening(scene.postBoxView.door.transform), "the lid to open on the key");
        var open = window.Capture("level29-postbox-open");
        Sees(open, Screen(scene.key.transform, Vector3.Zero), c => c.r > 0.5f && c.g > 0.4f && c.b < 0.35f, "the brass key in the open box");

        // The key turned in the lock swings the door open into the wood.
        Open(scene.doorView);
        scene.keyTarget.UseDroppedItem(Level29.Level29.KeyItem);
        window.StepUntil(() => scene.exit.isEnabled && !Tween.IsTweening(scene.doorView.door.transform), "the door to swing open");
        var through = window.Capture("level29-door-open");
        // A negative check: the point lies in the doorway, and anything but the leaf's wood there
        // counts as open.
        Sees(through, Screen(scene.door.transform, new Vector3(0f, 1.2f, 0.2f)), c => !Wood(c), "the way through the open door");
    }

    [WindowFact]
    public void Each_face_of_the_raised_column_shows_its_digit_of_the_post_box_code_under_its_dots()
    {
        BootToLevel(untouched: true);
        shared.Touched();
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        window.StepUntil(() => scene.column.isEnabled, "the column to rise");
        Open(scene.columnView);
        var stone = scene.columnProp.Pivot("Column");
        // The expected digits come from the post box's own lock, so a column and a lock that
        // disagree fail here.
        var answer = scene.postBoxView.correctCombination;
        for (int face = 0; face < answer.Length; face++)
        {
            // The player turns the column until the face with this many dots looks at them.
            var digit = stone.GetComponentsInChildren<TextMesh>().Single(t => t.gameObject.name == "Digit" + face);
            var dots = stone.GetComponentsInChildren<TextMesh>().Single(t => t.gameObject.name == "Dots" + face);
            Assert.Equal(face + 1, dots.text.Length);
            // Both directions are tried, so the test does not depend on which way round the faces
            // run. Face 1 is sought at 90, then at -90; face 0 gives 0 both times.
            foreach (float angle in new[] { 90f * face, -90f * face })
            {
                scene.column.targetAngle = angle;
                window.StepUntil(() => MathF.Abs(scene.column.currentAngle - angle) < 0.5f, "the column to turn");
                // A text's forward points away from its reader, so it agrees with the camera's
                // when the face looks at the player. Above 0.7 means within about 45 degrees,
                // which one face in four can meet. Breaking off leaves the column there for the
                // picture.
                if (Vector3.Dot(digit.transform.forward, cam.transform.forward) > 0.7f) break;
            }
            // Repeated because the loop also ends when neither angle worked.
            Assert.True(Vector3.Dot(digit.transform.forward, cam.transform.forward) > 0.7f, $"no turn of the column shows face {face}");
            ClueCheck.Sees(window, cam, digit, new[] { answer[face] }, $"level29-column-face-{face}");
        }
    }
}
