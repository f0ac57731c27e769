/*
 * Leads from a covered keyhole to a turned key, each step enabling the next: OpenCover ends by
 * enabling the key target, using the key slides it in and enables the tap, and the tap turns it
 * and reports through OnAction.
 */
namespace Gizmora.Level70;

/// <summary>The cab's keyhole: its cover turns away once the train runs, and the key unlocks the control cabin.</summary>
public class CabinKeyView : View
{
    public const float KeyStartX = -1.5f, CoverTurn = -160f, KeyTurn = 180f;

    public UseTarget keyTarget = null!;
    public Touchable keyTap = null!;
    public GameObject cover = null!, key = null!;

    public override void Init()
    {
        base.Init();
        key.SetActive(false);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == keyTarget) PlaceKey();
        else if (component == keyTap) RotateKey();
    }

    public void OpenCover()
    {
        SoundEngine.instance?.PlaySound("lightningRodRise", 1f, 4f);
        // Sound and turn both wait 4 s, so the target accepts the key 5 s after the call.
        cover.transform.RotateBy(Vector3.UnitZ, CoverTurn, 1f).SetDelay(4f).SetEase(Ease.OutQuad).OnComplete(OnCoverOpen);
    }

    public void OnCoverOpen() => keyTarget.Enable(true, true);

    public void PlaceKey()
    {
        PartSlide.In(key, 0, KeyStartX, "insertKey", 0.35f, Ease.InQuad, OnKeyInserted);
    }

    public void OnKeyInserted() => keyTap.Enable(true, true);

    public void RotateKey()
    {
        // Disabled first because the turn is relative: a second tap within its 0.25 s would add
        // another 180 degrees.
        keyTap.Enable(false, true);
        SoundEngine.instance?.PlaySound("doorUnlock", 1f, 0f);
        key.transform.RotateBy(Vector3.UnitY, KeyTurn, 0.25f).SetEase(Ease.InQuad).OnComplete(OnKeyRotated);
    }

    public void OnKeyRotated() => OnAction(null);
}
