namespace Gizmora;

/// <summary>
/// One block of the memory game: four lamps, a replay button and three frames (active, correct, wrong) shown by
/// alpha. While it is the active block, its button replays its sequence once; the player then taps the lamps in
/// the same order. A wrong tap blinks the wrong frame and lights the button again; the whole sequence blinks the
/// correct frame and, when that blink ends, reports the block to the game.
/// </summary>
public sealed class LampBlock : Behaviour, IPuzzlePart2D
{
    public SpriteRenderer? activeFrame, correctFrame, wrongFrame;
    /// <summary>The replay button's picture.</summary>
    public SpriteRenderer? button;
    /// <summary>The lamps; a lamp's id is its index.</summary>
    public MemoryLamp[] lamps = Array.Empty<MemoryLamp>();
    /// <summary>Seconds between replayed lamps.</summary>
    public float combinationSpeed = 0.4f;
    public int[] combination = Array.Empty<int>();
    public Puzzle2D? main;
    /// <summary>The button can replay.</summary>
    public bool isEnabled = true;
    /// <summary>It is the block's turn.</summary>
    public bool isActive;
    public bool isComplete;
    /// <summary>The next expected position in the sequence.</summary>
    public int currentIndex;

    public const float DimAlpha = 0.3f;

    public void Init(int[] comb, Puzzle2D puzzle)
    {
        combination = comb;
        main = puzzle;
        for (int i = 0; i < lamps.Length; i++)
        {
            lamps[i].id = i;
            lamps[i].block = this;
        }
        UpdateButton();
    }

    /// <summary>The button is lit while it can replay on the block's turn, dim otherwise.</summary>
    public void UpdateButton()
    {
        if (button != null) button.color = button.color.WithAlpha(isEnabled && isActive ? 1f : DimAlpha);
    }

    public void Activate(bool flag)
    {
        isActive = flag;
        if (activeFrame != null) MemoryPuzzle.Fade(activeFrame, flag ? 1f : 0f, 0.3f);
        UpdateButton();
    }

    /// <summary>A press on the replay button.</summary>
    public void ButtonPressed()
    {
        if (!isEnabled || !isActive) return;
        ShowCombination();
        if (button != null)
        {
            var t = button.transform;
            Tween.Kill(t);
            t.localScale = Vector3.One;
            t.ScaleTo(0.9f, 0.1f).SetLoops(2, LoopType.Yoyo);
        }
        SoundEngine.instance?.PlaySound("objectPressDown", 1f, 0f);
    }

    /// <summary>Lights the sequence one lamp every <see cref="combinationSpeed"/> seconds; the lamps take taps once it is shown.</summary>
    public void ShowCombination()
    {
        EnableLamps(false);
        Enable(false);
        for (int i = 0; i < combination.Length; i++)
        {
            var lamp = LampOf(combination[i]);
            if (lamp == null) continue;
            int next = Array.IndexOf(combination, combination[i], i + 1);
            float within = next < 0 ? float.PositiveInfinity : combinationSpeed * (next - i);
            lamp.TurnOn(combinationSpeed * i, within);
        }
        Invoke(nameof(CombinationShown), combinationSpeed * combination.Length);
    }

    public void CombinationShown() => EnableLamps(true);

    private MemoryLamp? LampOf(int id) => id >= 0 && id < lamps.Length ? lamps[id] : null;

    /// <summary>A lamp was tapped: the next one of the sequence moves on, any other one is wrong.</summary>
    public void LampClicked(int lampId)
    {
        if (isComplete) return;
        if (currentIndex < combination.Length && lampId == combination[currentIndex])
        {
            currentIndex++;
            if (currentIndex >= combination.Length) Complete();
        }
        else
        {
            EnableLamps(false);
            if (wrongFrame != null) MemoryPuzzle.Fade(wrongFrame, 1f, 0.3f).SetLoops(6, LoopType.Yoyo).OnComplete(OnWrongCombination);
            else OnWrongCombination();
        }
        SoundEngine.instance?.PlaySound("objectPressDown", 1f, 0f);
    }

    /// <summary>The sequence was repeated: the correct frame blinks and stays lit, then the game hears of it.</summary>
    public void Complete()
    {
        if (isComplete) return;
        isComplete = true;
        Activate(false);
        EnableLamps(false);
        if (correctFrame != null) MemoryPuzzle.Fade(correctFrame, 1f, 0.15f).SetLoops(7, LoopType.Yoyo).OnComplete(OnCompleted);
        else OnCompleted();
        SoundEngine.instance?.PlaySound("puzzleWin", 1f, 0f);
    }

    public void OnCompleted() => main?.OnUpdate(this);

    /// <summary>After the wrong blink: from the first position again, and the button can replay.</summary>
    public void OnWrongCombination()
    {
        currentIndex = 0;
        Enable(true);
    }

    public void EnableLamps(bool flag)
    {
        foreach (var lamp in lamps) lamp.Enable(flag);
    }

    public void Enable(bool flag)
    {
        isEnabled = flag;
        UpdateButton();
    }

    public void Skip()
    {
        if (isComplete) return;
        ResetLamps();
        Complete();
    }

    /// <summary>From the first position, with the sequence shown again; a wrong blink under way is stopped first, so its end cannot undo taps made on the new showing.</summary>
    public void Restart()
    {
        if (isComplete) return;
        currentIndex = 0;
        ResetLamps();
        ShowCombination();
    }

    /// <summary>Every lamp dark and free, a pending end of the showing cancelled, the wrong frame's blink stopped and faded out.</summary>
    public void ResetLamps()
    {
        foreach (var lamp in lamps) lamp.ResetLamp();
        CancelInvoke(nameof(CombinationShown));
        if (wrongFrame != null)
        {
            Tween.Kill(wrongFrame);
            MemoryPuzzle.Fade(wrongFrame, 0f, 0.3f);
        }
    }
}
