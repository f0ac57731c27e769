namespace Gizmora.Level32;

/// <summary>
/// The shuttle: the item put in its robot hand opens its door on the puzzle console; the solved puzzle blinks the
/// caged door's code on its screen.
/// </summary>
public class ShuttleView : View
{
    [ComponentId] public string handTargetId = "handTarget";
    public string puzzleConnectorId = "puzzleConnector";
    public GameObject? hand;
    public GameObject? shuttleDoor;
    /// <summary>The door's code; hidden until the puzzle is solved.</summary>
    public TextMesh? code;
    /// <summary>Shown until the code is.</summary>
    public GameObject? icon;
    public PuzzleConnector? puzzleConnector;

    /// <summary>Where the hand comes to rest with the item in it.</summary>
    public static readonly Vector3 HandIn = new(0.0157f, -0.278f, 0.09f);
    public const float DoorOpen = -84f;
    public const float ShowCodeDelay = 1.5f;
    /// <summary>Three blinks: there and back three times.</summary>
    public const int BlinkLegs = 6;

    // The level's only 2D puzzle is the shuttle's; one solved in the puzzle room while the level waits behind the map is not.

    public ShuttleView() => HearPuzzleSolved(p => OnPuzzleEvent(Events.PuzzleEventType.Completed, p, null));

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == handTargetId) PutInHand();
    }

    public void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(ShowCode), ShowCodeDelay);
    }

    public void PutInHand()
    {
        hand?.transform.LocalMoveTo(HandIn, 0.8f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(OpenShuttle);
        SoundEngine.instance?.PlaySound("buttonPress", 1f, 0.4f);
    }

    public void OpenShuttle()
    {
        shuttleDoor?.transform.RotateBy(Vector3.UnitX, DoorOpen, 1.5f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(ShuttleOpened);
        SoundEngine.instance?.PlaySound("newRocket", 1f, 0f);
    }

    public void ShuttleOpened() => puzzleConnector?.Enable(true, true);

    public void ShowCode()
    {
        code?.gameObject.SetActive(true);
        Tween.Value(1f, 0f, 0.3f, UpdateCodeAlpha).SetLoops(BlinkLegs, LoopType.Yoyo).SetTarget(this);
        SoundEngine.instance?.PlaySound("puzzleActivate", 1f, 0f);
        icon?.SetActive(false);
        OnAction(null);
    }

    public void UpdateCodeAlpha(float alpha)
    {
        if (code == null) return;
        var c = code.color;
        code.color = new Color(c.r, c.g, c.b, alpha);
    }
}
