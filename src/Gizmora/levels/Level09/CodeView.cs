namespace Gizmora.Level09;

/// <summary>A screen on the wall: once the level's puzzle is solved its icon goes and the code blinks in.</summary>
public class CodeView : View
{
    public GameObject? icon;
    /// <summary>Shows the ticket machine's code; it starts clear.</summary>
    public TextMesh? code;

    public const float ShowDelay = 2f;

    // The level has one puzzle, so any solved puzzle is the screen's; one solved in the puzzle room is not.

    public CodeView() => HearPuzzleSolved(_ => Invoke(nameof(ShowCode), ShowDelay));

    public void ShowCode()
    {
        icon?.SetActive(false);
        Tween.Value(0f, 1f, 0.3f, UpdateCodeAlpha).SetLoops(5, LoopType.Yoyo).SetTarget(this);
        SoundEngine.instance?.PlaySound("puzzleActivate", 1f, 0f);
    }

    public void UpdateCodeAlpha(float alpha)
    {
        if (code == null) return;
        var c = code.color;
        code.color = new Color(c.r, c.g, c.b, alpha);
    }
}
