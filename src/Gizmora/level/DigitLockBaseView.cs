namespace Gizmora;

/// <summary>
/// A combination lock: a row of digit wheels and the code that opens it. It completes when the last wheel has
/// turned its right digit into view.
/// </summary>
public class DigitLockBaseView : Puzzle
{
    public DigitSpinner?[] numbers = Array.Empty<DigitSpinner?>();
    public int[] correctCombination = Array.Empty<int>();

    public override void Init()
    {
        base.Init();
        foreach (var spinner in numbers)
            if (spinner != null && EngineObject.Exists(spinner)) spinner.Init(this);
    }

    public override void OnUpdate(IPuzzlePart puzzlePart)
    {
        base.OnUpdate(puzzlePart);
        if (isComplete || !Solved()) return;
        EnableNumbers(false);
        OnComplete(null);
    }

    /// <summary>Every wheel shows its digit of the code; a code of the wrong length never opens.</summary>
    private bool Solved()
    {
        if (numbers.Length == 0 || numbers.Length != correctCombination.Length) return false;
        for (int i = 0; i < numbers.Length; i++)
            if (numbers[i] is not { } s || s.currentNumber != correctCombination[i]) return false;
        return true;
    }

    /// <summary>
    /// The first wheel, left to right, that does not show its digit of the code yet. A code shown from the start opens
    /// only on a flip, so then the first wheel goes once round.
    /// </summary>
    public override Behaviour? NextMove()
    {
        if (isComplete || numbers.Length == 0 || numbers.Length != correctCombination.Length) return null;
        for (int i = 0; i < numbers.Length; i++)
            if (numbers[i] is { } s && EngineObject.Exists(s) && s.currentNumber != correctCombination[i]) return s.isEnabled ? s : null;
        return numbers[0] is { isEnabled: true } first && EngineObject.Exists(first) ? first : null;
    }

    public void EnableNumbers(bool flag)
    {
        foreach (var spinner in numbers)
            if (spinner != null) spinner.isEnabled = flag;
    }
}
