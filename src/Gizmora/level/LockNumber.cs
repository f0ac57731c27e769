namespace Gizmora;

/// <summary>A plain digit of a lock that counts up on each tap, without a turn.</summary>
public class LockNumber : Behaviour, IPuzzlePart
{
    public TextMesh? text;
    public Puzzle? main;
    public int currentNumber;
    public bool isEnabled = true;

    public void Init(Puzzle puzzle)
    {
        main = puzzle;
        text = GetComponent<TextMesh>();
        UpdateText();
    }

    public void UpdateText()
    {
        if (text != null) text.text = currentNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public override void OnMouseDown()
    {
        if (!isEnabled) return;
        // Nothing in the game initialises a digit for its scene; one that was not takes its own object's text.
        text ??= GetComponent<TextMesh>();
        Add();
        main?.OnUpdate(this);
    }

    public void Add()
    {
        currentNumber = currentNumber == 9 ? 0 : currentNumber + 1;
        UpdateText();
    }

    public void Enable(bool flag) => isEnabled = flag;
}
