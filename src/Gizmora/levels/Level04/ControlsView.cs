namespace Gizmora.Level04;

/// <summary>
/// The lever desk: the full oil can poured into the machine powers the puzzle console; the solved puzzle frees
/// the lever. Let go near its rest, the lever only jolts the rails; pulled all the way it reports.
/// </summary>
public class ControlsView : View
{
    public static readonly string FULL_CAN_TARGET = "fullOilCanTarget";
    public static readonly string LEVER = "Lever";

    /// <summary>The lever's pulled end.</summary>
    public const float LeverPulled = 90f;
    /// <summary>Where the rail section jolts to, and back, in its parent's space.</summary>
    public static readonly Vector3 RailsJolt = new(2.864f, 1.648f, -0.688f);
    /// <summary>Where the sliding part of the can ends while pouring, along its local z.</summary>
    public const float PouredZ = -0.11f;

    public DragRotator leverRotator = null!;
    public GameObject rails = null!;
    [Optional] public GameObject? screen;
    /// <summary>The full can that tilts while pouring.</summary>
    public GameObject can = null!;
    /// <summary>The part of the can that slides while the oil pours.</summary>
    public GameObject oil = null!;
    public ParticleSystem oilParticle = null!;
    public PuzzleConnector puzzleConnector = null!;
    public bool oilPoured;
    /// <summary>The early-pull jolt is playing.</summary>
    public bool railsBusy;

    /// <summary>
    /// The level has one 2D puzzle, so any solved puzzle is this console's; but one solved in the puzzle room while
    /// this level waits behind the map is not.
    /// </summary>
    public ControlsView() => HearPuzzleSolved(_ => UnlockLever());

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (evt == BaseComponent.ComponentEventType.Snap && component.componentId == LEVER) HandleLeverSnap();
        else if (component.componentId == FULL_CAN_TARGET) PourOil();
    }

    public void UnlockLever()
    {
        leverRotator.Enable(true, true);
        leverRotator.maxAngle = LeverPulled;
        leverRotator.snapAngles = new[] { leverRotator.minAngle, LeverPulled };
        leverRotator.hintEnabled = true;
    }

    public void HandleLeverSnap()
    {
        if (leverRotator.snapPosition == 0) ReactRails();
        else if (leverRotator.snapPosition == 1) ChangeTracks();
    }

    public void ReactRails()
    {
        if (railsBusy) return;
        railsBusy = true;
        rails.transform.LocalMoveTo(RailsJolt, 0.35f).SetRoundTrips(1).SetEase(Ease.OutCubic).OnComplete(RailsReady);
        SoundEngine.instance?.PlaySound("leverPullFail", 1f, 0f);
    }

    public void RailsReady() => railsBusy = false;

    public void ChangeTracks()
    {
        leverRotator.Enable(false, true);
        OnAction(null);
        SoundEngine.instance?.PlaySound("leverPull", 1f, 0f);
    }

    public void PourOil()
    {
        can.transform.RotateBy(Vector3.UnitX, -30f, 0.5f).SetDelay(0.15f);
        oil.transform.LocalMoveZ(PouredZ, 1f).SetDelay(0.35f).OnStart(PlayOil).OnComplete(OilPoured);
        SoundEngine.instance?.PlaySound("pourLiquid", 0.6f, 0.25f);
    }

    public void PlayOil() => oilParticle.Play();

    public void OilPoured()
    {
        oilParticle.Stop();
        can.SetActive(false);
        oilPoured = true;
        puzzleConnector.Powered();
        puzzleConnector.Enable(true, true);
    }
}
