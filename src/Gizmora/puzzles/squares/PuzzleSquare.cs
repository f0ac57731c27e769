namespace Gizmora;

/// <summary>A cell of the squares puzzle: a square that is empty or filled, or a blocked cell that never changes.</summary>
public sealed class PuzzleSquare : Behaviour, IPuzzlePart2D
{
    /// <summary>Shown for squares.</summary>
    public GameObject? frame;
    /// <summary>Shown for blocked cells.</summary>
    public GameObject? blockedState;
    /// <summary>Shown while filled.</summary>
    public GameObject? filledState;
    public SquarePuzzle? main;
    /// <summary>Row and column.</summary>
    public Vector2 gridPosition;
    public bool isEnabled = true;
    /// <summary>Filled.</summary>
    public bool isActive;
    public bool isBlocked;

    /// <summary>The filled picture's pop: this scale and back.</summary>
    public const float PopScale = 1.17f;
    public const float PopTime = 0.1f;

    public void Init(Vector2 position, SquarePuzzle mainPuzzle, bool blocked)
    {
        main = mainPuzzle;
        gridPosition = position;
        isBlocked = blocked;
        blockedState?.SetActive(blocked);
        frame?.SetActive(!blocked);
        isEnabled = !blocked;
    }

    public override void OnMouseDown() => OnPointerDown();

    public void OnPointerDown()
    {
        if (!isEnabled || isBlocked) return;
        main?.OnUpdate(this);
    }

    /// <summary>Flips the square with a small pop of its filled picture; a blocked cell ignores it.</summary>
    public void Toggle()
    {
        if (isBlocked) return;
        SetState(!isActive);
        if (filledState == null) return;
        var t = filledState.transform;
        Tween.Kill(t);
        t.localScale = Vector3.One;
        t.ScaleTo(PopScale, PopTime).SetRoundTrips(1);
    }

    public void SetState(bool flag)
    {
        isActive = flag;
        filledState?.SetActive(flag);
    }

    public void Enable(bool flag) => isEnabled = flag;
}
