/*
 * Runs a short puzzle chain driven by component events. An event from the key target starts the
 * key's slide and turn, and the end of the turn calls UnlockCrate, which enables the crate's
 * slider and sets it slightly open. When the slider then snaps at position 1, it is disabled and
 * the scissors are enabled.
 */
namespace Gizmora.Level58;

/// <summary>The scissors' crate: the key turned in its slot pops it ajar, and slid open it frees the scissors.</summary>
public class ScissorsCrateView : View
{
    [ComponentId] public string keyTargetId = "keyTarget";
    [ComponentId] public string crateId = "Crate";
    public GameObject usedKey = null!;
    public Slider crate = null!;
    public Pickable scissors = null!;

    /// <summary>The key's local x once pushed into the slot.</summary>
    public const float KeyInX = -1.503f;
    public const float AjarProgress = 0.1f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == keyTargetId) UseKey();
        else if (component.componentId == crateId && evt == BaseComponent.ComponentEventType.Snap)
        {
            if (crate.snapPosition == 1)
            {
                crate.Enable(false, true);
                scissors.Enable(true, true);
            }
            // Outside the position test, so a snap at another position sounds too.
            SoundEngine.instance?.PlaySound("cylinderPullOut", 1f, 0f);
        }
    }

    public void UseKey()
    {
        usedKey.transform.LocalMoveX(KeyInX, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic);
        // The turn waits 0.75 s, the slide's 0.15 delay plus its 0.6 duration, so the crate
        // unlocks 1.55 s after UseKey.
        usedKey.transform.RotateBy(Vector3.UnitX, 360f, 0.8f).SetDelay(0.75f).SetEase(Ease.OutBack).OnComplete(UnlockCrate);
        SoundEngine.instance?.PlaySound("insertKey", 1f, 0f);
        SoundEngine.instance?.PlaySound("doorUnlock", 1f, 0.75f);
    }

    public void UnlockCrate()
    {
        crate.Enable(true, true);
        crate.progress = AjarProgress;
        crate.SetPositionFromProgress(false);
        SoundEngine.instance?.PlaySound("cylinderPullOut", 1f, 0f);
    }
}
