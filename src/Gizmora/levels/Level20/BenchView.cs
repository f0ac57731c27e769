/*
 * Opens the bench in two stages driven by component events. Init disables the cover and the cog;
 * each bracket's first event turns it and raises bracketsOpen, and the second one lets the cover
 * be dragged. At half its progress the script takes the cover over, swings it fully open and
 * enables the cog shortly after.
 */
namespace Gizmora.Level20;

/// <summary>The platform bench: both brackets turned free its cover, and the cover lifted gives the cog.</summary>
public class BenchView : View
{
    public DragRotator coverRot = null!;
    public Touchable bracketLeft = null!, bracketRight = null!;
    public Pickable cogPickup = null!;
    public int bracketsOpen;
    public bool coverOpen;
    private bool leftOpen, rightOpen;

    public const float BracketTurn = 140f;
    /// <summary>The share of the open angle the freed cover lifts by.</summary>
    public const float CoverLift = 0.075f;
    public const float OpenProgress = 0.5f;

    public override void Init()
    {
        base.Init();
        cogPickup.Enable(false, true);
        coverRot.Enable(false, true);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        // Each bracket counts once, however often it reports.
        if (component == bracketLeft && !leftOpen) { leftOpen = true; OpenBracket(bracketLeft.gameObject); }
        else if (component == bracketRight && !rightOpen) { rightOpen = true; OpenBracket(bracketRight.gameObject); }
        else if (component == coverRot && !coverOpen && (coverRot.currentProgress >= OpenProgress || coverRot.progress >= OpenProgress)) OnCoverOpen();
    }

    public void OpenBracket(GameObject bracketToOpen)
    {
        bracketToOpen.transform.RotateBy(Vector3.UnitY, BracketTurn, 0.5f).SetEase(Ease.OutBack);
        SoundEngine.instance?.PlaySound("buttonPress", 1f, 0f);
        bracketsOpen++;
        // The two flags let each bracket through once, so the count reaches 2 only when both are
        // turned, in either order.
        if (bracketsOpen == 2) Invoke(nameof(EnableCoverRot), 0.1f);
    }

    public void EnableCoverRot()
    {
        // With a minAngle of -100 this aims at -7.5, so the freed cover rises slightly as it
        // becomes draggable.
        coverRot.targetAngle = coverRot.minAngle * CoverLift;
        coverRot.Enable(true, true);
    }

    public void OnCoverOpen()
    {
        // Set first, so further reports from the cover as it swings on don't run this again.
        coverOpen = true;
        coverRot.Enable(false, true);
        coverRot.targetAngle = coverRot.minAngle;
        Invoke(nameof(EnablePickup), 0.2f);
        SoundEngine.instance?.PlaySound("smallCaseOpen", 1f, 0f);
    }

    public void EnablePickup() => cogPickup.Enable(true, true);
}
