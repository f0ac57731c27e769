/*
 * Runs a chain of steps, from placing a crystal to enabling a key. The crystal target's event
 * moves the crystal in, and the end of that tween calls ChargePuzzle, which enables the connector.
 * A solved puzzle, heard through the subscription made in the constructor, leads to UnlockPost
 * after a delay. The slider's snap at its open position then enables the key. crystalPlaced is set
 * on charging and from then on lets OpenedSound through to the base.
 */
namespace Gizmora.Level59;

/// <summary>
/// The water post: the crystal set on it powers the puzzle connector; the solved puzzle pops the crate ajar, and
/// slid open it frees the key.
/// </summary>
public class WaterPostView : View
{
    public const float crystalZ = 3.013f, placeDelay = 0.15f, placeTime = 0.6f, floatDrop = 0.1f, floatTime = 1f;
    public const float unlockDelay = 2f, ajarProgress = 0.1f, handleX = 0.318f, handleTime = 0.6f, clickDelay = 0.2f;
    public const int openSnap = 1;

    [ComponentId] public string crystalTargetId = "crystalTarget";
    [ComponentId] public string postSliderId = "puzzleCrate";
    public GameObject? usedCrystal;
    public PuzzleConnector? connector;
    public Slider? postSlider;
    public Pickable? key;
    public GameObject? leftSideHandle, rightSideHandle;
    public LightningBolt? rockElectricity;
    public bool crystalPlaced;

    // The level has one puzzle, so any solved puzzle is the post's; one played while this level waits behind the
    // map is not.
    public WaterPostView() => HearPuzzleSolved(p => OnPuzzleEvent(Events.PuzzleEventType.Completed, p, null));

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == crystalTargetId) PlaceCrystal();
        else if (component.componentId == postSliderId && evt == BaseComponent.ComponentEventType.Snap
                 && postSlider != null && postSlider.snapPosition == openSnap)
        {
            postSlider.Enable(false, true);
            key?.Enable(true, true);
        }
    }

    public void PlaceCrystal()
    {
        if (usedCrystal != null)
            usedCrystal.transform.LocalMoveZ(crystalZ, placeTime).SetDelay(placeDelay).SetEase(Ease.OutCubic).OnComplete(ChargePuzzle);
        else ChargePuzzle();
        SoundEngine.instance?.PlaySound("placeObject", 1f, 0f);
    }

    public void ChargePuzzle()
    {
        if (connector != null)
        {
            connector.Enable(true, true);
            connector.Powered();
        }
        rockElectricity?.Play();
        // Set before the sound is asked for, because OpenedSound stays silent while this is false.
        crystalPlaced = true;
        PlayOpenedSound(true);
        FloatCrystal();
    }

    public void FloatCrystal()
    {
        if (usedCrystal == null) return;
        var t = usedCrystal.transform;
        // The target is worked out from the present position, so this has to follow the placing
        // move: from 3.013 the crystal drops to 2.913 and back, one second each way, without end.
        t.LocalMoveZ(t.localPosition.Z - floatDrop, floatTime).SetLoops(-1, LoopType.Yoyo);
    }

    public void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(UnlockPost), unlockDelay);
    }

    public void UnlockPost()
    {
        if (postSlider != null)
        {
            // Setting the progress comes first, as the next call places the slider from it: a
            // tenth of the way, short of the open snap that frees the key.
            postSlider.progress = ajarProgress;
            postSlider.SetPositionFromProgress(false);
        }
        leftSideHandle?.transform.LocalMoveX(handleX, handleTime).SetEase(Ease.OutBack);
        rightSideHandle?.transform.LocalMoveX(-handleX, handleTime).SetEase(Ease.OutBack);
        postSlider?.Enable(true, true);
        SoundEngine.instance?.PlaySound("tileDrag", 1f, 0f);
        SoundEngine.instance?.PlaySound("clickFlip", 1f, clickDelay);
    }

    protected override void OpenedSound(bool flag)
    {
        if (crystalPlaced) base.OpenedSound(flag);
    }
}
