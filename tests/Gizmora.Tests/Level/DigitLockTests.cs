/*
 * Taps a three-wheel digit lock and checks its faces, its opening, its hints and its wiring check.
 * LoadLock builds the scene, starts recording Complete events in completions and only then opens
 * the view, so the lock tests call it first and share lockView, wheels and completions. A tap
 * changes a wheel's number at once but the flip takes time, so tests run the scene about a quarter
 * second before they look at the result. The last two tests need no open view: one checks builder
 * wiring, the other drives a bare LockNumber.
 */
namespace Gizmora.Tests.Level;

/// <summary>A three-wheel combination lock in the sample level, flipped with a finger.</summary>
public class DigitLockTests : LevelTestBase
{
    private DigitLockBaseView lockView = null!;
    private DigitSpinner[] wheels = null!;
    /// <summary>
    /// Each entry carries the scene time, so a failed Assert.Single also shows when the lock
    /// completed.
    /// </summary>
    private readonly List<string> completions = new();

    private void LoadLock(int[] start, int[] code)
    {
        Load(s =>
        {
            lockView = s.b.CloseUp<DigitLockBaseView>("LockView", new Vector3(8f, 1f, 0f));
            wheels = s.b.DigitWheels(lockView, Vector3.Zero, 3, start, code);
        });
        // Subscribed before OpenView, so a completion fired while the view opens would be recorded
        // too; completions of other views are filtered out.
        Events.OnViewEvent += (t, v, _) =>
        {
            if (t == Events.ViewEventType.Complete && v == lockView) completions.Add($"complete@{Time.time:0.00}");
        };
        level.OpenView(lockView.id, false);
        Run(1.5f);
    }

    private Collider Part(int wheel) => wheels[wheel].GetComponent<Collider>()!;

    private static string Face(TextMesh? t) => t!.text;

    [Fact]
    public void A_tap_turns_the_wheel_half_round_to_the_next_digit_written_on_its_hidden_face_and_nine_turns_to_zero()
    {
        // Starting at 8 covers both faces and the wrap in two taps: 8 to 9 is written on
        // previousDigit, then 9 to 0 on currentDigit, while the face turning away keeps its old
        // text.
        LoadLock(new[] { 8, 0, 0 }, new[] { 1, 2, 3 });
        var wheel = wheels[0];
        Assert.Equal(("8", "8"), (Face(wheel.currentDigit), Face(wheel.previousDigit)));
        var before = wheel.transform.localRotation;

        driver.TapPart(Part(0));
        // The number and the hidden text change at the tap itself; busy stays true until the turn
        // has ended.
        Assert.True(wheel.busy);
        Assert.Equal(9, wheel.currentNumber);
        Assert.Equal(("8", "9"), (Face(wheel.currentDigit), Face(wheel.previousDigit)));
        Run(0.25f);
        Assert.False(wheel.busy);
        Assert.True(wheel.frontSide);
        // Half a turn about its upright axis: the back face now looks at the player.
        var turned = Quaternion.Inverse(before) * wheel.transform.localRotation;
        Assert.Equal(-1f, Vector3.Transform(Vector3.UnitZ, turned).Z, 3);
        // The text's forward must point the same way as the camera's, within about 37 degrees
        // (cosine 0.8), for the digit to be readable.
        Assert.True(Vector3.Dot(wheel.previousDigit!.transform.forward, mainCamera.transform.forward) > 0.8f, "the new digit does not face the player");

        driver.TapPart(Part(0));
        Run(0.25f);
        Assert.Equal(0, wheel.currentNumber);
        Assert.Equal(("0", "9"), (Face(wheel.currentDigit), Face(wheel.previousDigit)));
        Assert.False(wheel.frontSide);
        Assert.Empty(completions);
    }

    [Fact]
    public void Taps_during_a_flip_are_lost()
    {
        LoadLock(new[] { 0, 0, 0 }, new[] { 1, 2, 3 });
        // Five quick taps must move the wheel from 0 to 1, not to 5. The later tap, made once the
        // flip is over, shows that the lost ones neither queue up nor block the wheel.
        for (int i = 0; i < 5; i++) driver.TapPart(Part(1));
        Run(0.3f);
        Assert.Equal(1, wheels[1].currentNumber);
        driver.TapPart(Part(1));
        Run(0.3f);
        Assert.Equal(2, wheels[1].currentNumber);
    }

    [Fact]
    public void The_lock_opens_when_the_last_right_digit_has_turned_into_view_and_then_takes_no_more_taps()
    {
        // Only the third wheel is off, by one, so a single tap from 2 to 3 completes the code.
        LoadLock(new[] { 1, 2, 2 }, new[] { 1, 2, 3 });
        driver.TapPart(Part(2));
        Assert.Empty(completions); // the digit is still turning
        Run(0.25f);
        Assert.Single(completions);
        Assert.True(lockView.isComplete);
        Assert.All(wheels, w => Assert.False(w.isEnabled));
        // The disabled collider keeps a finger from reaching the wheel. The direct OnMouseDown
        // call below goes round it, so there the wheel itself has to refuse.
        Assert.All(wheels, w => Assert.False(w.GetComponent<Collider>()!.enabled));

        // Even a press that reaches a wheel changes nothing now.
        wheels[0].OnMouseDown();
        Run(0.25f);
        Assert.Equal(1, wheels[0].currentNumber);
        Assert.Single(completions);
    }

    [Fact]
    public void A_code_shown_from_the_start_opens_only_when_a_flip_brings_it_back()
    {
        LoadLock(new[] { 4, 6, 1 }, new[] { 4, 6, 1 });
        Run(2f);
        Assert.Empty(completions);
        Assert.False(lockView.isComplete);
        for (int i = 0; i < 10; i++)
        {
            // Ten flips take the first wheel 5, 6, ... 9, 0, ... 3 and back to 4. This check runs
            // after 0 to 9 flips, so only the tenth may open the lock.
            Assert.Empty(completions);
            driver.TapPart(Part(0));
            Run(0.25f);
        }
        Assert.Single(completions);
    }

    [Fact]
    public void The_wheels_take_taps_only_while_the_lock_view_is_open()
    {
        LoadLock(new[] { 0, 0, 0 }, new[] { 1, 2, 3 });
        Assert.All(wheels, w => Assert.True(w.GetComponent<Collider>()!.enabled));
        driver.Back();
        Assert.All(wheels, w => Assert.False(w.GetComponent<Collider>()!.enabled));
    }

    [Fact]
    public void The_help_in_the_open_lock_points_at_the_first_wheel_off_its_code_until_that_wheel_is_pressed()
    {
        // The first wheel already shows its 1, so the first one off its code is wheels[1], with 0
        // where 2 is needed.
        LoadLock(new[] { 1, 0, 0 }, new[] { 1, 2, 3 });
        Hints.UpdateHintsList();
        var best = Hints.availableHints[0];
        Assert.Equal(Hint.HintType.PuzzleMove, best.hintType);
        Assert.Same(wheels[1], best.part);
        Assert.True(Hints.ShowHint());
        // Another wheel pressed leaves the hint where it was; the hinted one ends it.
        driver.TapPart(Part(2));
        Run(0.25f);
        Assert.Same(wheels[1], level.hint?.part);
        driver.TapPart(Part(1));
        Run(0.25f);
        // One press ends the hint even though the wheel now shows 1 and not yet its code digit 2.
        Assert.Null(level.hint);

        // The code on show from the start opens only on a flip: the help turns the first wheel once round.
        wheels[1].currentNumber = 2;
        // Setting the numbers directly makes the row read 1, 2, 3 without a flip, so the lock
        // stays closed and no wheel is off its code.
        wheels[2].currentNumber = 3;
        Hints.UpdateHintsList();
        Assert.Same(wheels[0], Hints.availableHints[0].part);

        // A lock whose wheels are not ready yet (hidden behind something the level opens first) names no move.
        lockView.EnableNumbers(false);
        Hints.UpdateHintsList();
        Assert.DoesNotContain(Hints.availableHints, h => h.hintType == Hint.HintType.PuzzleMove);
    }

    [Fact]
    public void The_wiring_check_reports_a_code_that_does_not_fit_the_row_of_wheels()
    {
        var s = new SampleScene();
        var good = s.b.CloseUp<DigitLockBaseView>("GoodLock", new Vector3(8f, 1f, 0f));
        s.b.DigitWheels(good, Vector3.Zero, 4, null, new[] { 4, 6, 1, 5 });
        Assert.Empty(s.b.Check());
        var bad = s.b.CloseUp<DigitLockBaseView>("BadLock", new Vector3(-8f, 1f, 0f));
        s.b.DigitWheels(bad, Vector3.Zero, 4, null, new[] { 4, 6, 1 });
        // Assert.Single also proves that the good lock, still in the same scene, adds no problem
        // of its own.
        var problem = Assert.Single(s.b.Check());
        Assert.Contains("'BadLock' has 4 wheels but a code of 3 digits", problem);
    }

    [Fact]
    public void A_plain_digit_counts_up_on_each_tap_and_one_nobody_initialised_writes_on_its_own_text()
    {
        var lockNumber = new GameObject("Digit");
        var text = lockNumber.AddComponent<TextMesh>();
        text.text = "?";
        var digit = lockNumber.AddComponent<LockNumber>();
        // From 9 the press has to wrap to 0, and the text changing from "?" shows that the digit
        // found the TextMesh on its own object without Init.
        digit.currentNumber = 9;
        digit.OnMouseDown();
        Assert.Equal(0, digit.currentNumber);
        Assert.Equal("0", text.text);

        var puzzle = new GameObject("Puzzle").AddComponent<CountingPuzzle>();
        digit.Init(puzzle);
        digit.OnMouseDown();
        digit.Add();
        Assert.Equal("2", text.text);
        // The press (0 to 1) reports to the puzzle, while Add (1 to 2) changes number and text
        // silently, hence one update for two steps.
        Assert.Equal(1, puzzle.updates);
        digit.Enable(false);
        digit.OnMouseDown();
        Assert.Equal(2, digit.currentNumber);
    }

    private sealed class CountingPuzzle : Puzzle
    {
        public int updates;
        public override void OnUpdate(IPuzzlePart puzzlePart) => updates++;
    }
}
