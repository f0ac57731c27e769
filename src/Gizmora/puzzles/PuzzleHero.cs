namespace Gizmora;

/// <summary>
/// The robot of the HUD that holds the puzzle screen up: in puzzle mode it rises from below into its place and,
/// once there, tells the host that the screen is open; in normal mode it sinks away, hides and reports
/// <see cref="Events.PuzzleEventType.Hidden"/>. The screen is part of its object, so both rise and sink together.
/// </summary>
public sealed class PuzzleHero : Behaviour
{
    public enum HeroMode { Normal = 0, Puzzle = 1 }

    public HeroMode mode = HeroMode.Normal;
    /// <summary>Where the figure stands while shown, in its parent's frame; recorded by <see cref="Init"/>.</summary>
    public Vector3 startPosition;
    /// <summary>Seconds of each slide.</summary>
    public float showSpeed = 0.5f;

    /// <summary>How far below its place the figure starts rising (world units, along its own up).</summary>
    public const float riseDepth = 15f;
    /// <summary>The local height it sinks to.</summary>
    public const float hiddenY = -40f;
    /// <summary>The local height it stands at on the two tablet ratios.</summary>
    public const float tabletY = -22f;

    public void Init()
    {
        startPosition = transform.localPosition;
        gameObject.SetActive(false);
        if (ScaleManager.screenRatio is ScaleManager.RatioType.Ipad or ScaleManager.RatioType.AndroidTablet)
            startPosition.Y = tabletY;
    }

    public void PuzzleMode(float delay)
    {
        if (mode == HeroMode.Puzzle) return;
        mode = HeroMode.Puzzle;
        Tween.Kill(transform);
        gameObject.SetActive(true);
        transform.localPosition = startPosition;
        transform.position -= transform.up * riseDepth;
        transform.LocalMoveTo(startPosition, showSpeed).SetEase(Ease.OutBack).SetDelay(delay).OnComplete(Shown);
    }

    /// <summary>The figure is in: the open puzzle hears <see cref="Puzzle2D.Opened"/>.</summary>
    public void Shown() => Puzzles.instance?.Opened();

    public void NormalMode(bool instant)
    {
        if (mode == HeroMode.Normal) return;
        mode = HeroMode.Normal;
        // A slide-in still pending or under way stops here, so Opened never follows a closing.
        Tween.Kill(transform);
        if (instant)
        {
            Hidden();
            return;
        }
        transform.localPosition = startPosition;
        transform.LocalMoveY(hiddenY, showSpeed).SetEase(Ease.InBack).OnComplete(Hidden);
    }

    public void Hidden()
    {
        gameObject.SetActive(false);
        Events.FirePuzzleEvent(Events.PuzzleEventType.Hidden, null, null);
    }
}
