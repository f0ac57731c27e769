namespace Gizmora;

/// <summary>
/// One wheel of a combination lock: two digit faces on an object that turns half a turn per tap, so the next
/// digit, written on the face turned away, comes into view.
/// </summary>
public class DigitSpinner : Behaviour, IPuzzlePart
{
    public const float flipTime = 0.2f;
    public const string flipSound = "clickFlip";

    public Puzzle? main;
    public TextMesh? currentDigit;
    public TextMesh? previousDigit;
    public Vector3 rotationAxis = new(0f, 1f, 0f);
    public int currentNumber;
    public bool busy;
    public bool isEnabled = true;
    /// <summary>False while <see cref="currentDigit"/> faces the player, true while <see cref="previousDigit"/> does.</summary>
    public bool frontSide;

    public void Init(Puzzle mainPuzzle)
    {
        main = mainPuzzle;
        UpdateValue(currentDigit);
        UpdateValue(previousDigit);
    }

    public void UpdateValue(TextMesh? text)
    {
        if (text != null) text.text = currentNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public override void OnMouseDown()
    {
        if (busy || !isEnabled) return;
        busy = true;
        Spin();
    }

    public void Spin()
    {
        currentNumber = currentNumber == 9 ? 0 : currentNumber + 1;
        UpdateValue(frontSide ? currentDigit : previousDigit);
        frontSide = !frontSide;
        transform.RotateBy(rotationAxis, -180f, flipTime).SetEase(Ease.OutQuad).OnComplete(OnComplete);
        SoundEngine.instance?.PlaySound(flipSound, 1f, 0f);
    }

    public void OnComplete()
    {
        busy = false;
        main?.OnUpdate(this);
    }

    public void Enable(bool flag) => isEnabled = flag;
}
