namespace Gizmora;

/// <summary>A locker button of the time rotators puzzle: while held, the arrows of its column or row stand still.</summary>
public sealed class RotatorsLocker : Behaviour, IPuzzlePart2D
{
    public bool isEnabled = true;
    /// <summary>(0, column) for a column locker, (row, 0) for a row locker.</summary>
    public Vector2 lockTarget;
    public GameObject? pressedButton, normalButton;
    /// <summary>The bar over the locked line.</summary>
    public SpriteRenderer? locker;
    public TimeRotatorsPuzzle? main;
    public bool pressed;
    /// <summary>A column locker.</summary>
    public bool isVertical;

    /// <summary>The bar's alpha while held and otherwise.</summary>
    public const float HeldAlpha = 1f, IdleAlpha = 0.3f;
    /// <summary>A row is longer than a column: its locker's bar reaches this much farther.</summary>
    public const float RowBarScale = 1.5f;

    public void Init(TimeRotatorsPuzzle puzzle, Vector2 target, bool vertical)
    {
        main = puzzle;
        lockTarget = target;
        isVertical = vertical;
        if (locker != null) locker.transform.localScale = new Vector3(1f, vertical ? 1f : RowBarScale, 1f);
        UpdateLocker();
    }

    public override void OnMouseDown()
    {
        if (isEnabled) Press(true);
    }

    public override void OnMouseUp()
    {
        if (isEnabled && pressed) Press(false);
    }

    public void Press(bool flag)
    {
        pressed = flag;
        UpdateLocker();
        main?.OnUpdate(this);
        SoundEngine.instance?.PlaySound("objectPressDown", 1f, 0f);
    }

    public void UpdateLocker()
    {
        pressedButton?.SetActive(pressed);
        normalButton?.SetActive(!pressed);
        if (locker != null) locker.color = Color.white.WithAlpha(pressed ? HeldAlpha : IdleAlpha);
    }
}
