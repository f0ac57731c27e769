/*
 * Runs the door as a chain in which each step wakes the next. Component events start the key's
 * tweens, and the tweens' completion callbacks enable the key for its tap and later the cage for
 * dragging. The cage's snap to position 1 turns the number wheels on, and OnComplete moves the
 * door halves. Apart from that chain, an action in the shuttle view sets hintSeen, which together
 * with cageLifted decides whether the puzzle may be skipped.
 */
namespace Gizmora.Level32;

/// <summary>
/// The caged door: the key turned in the cage's lock frees the cage, pushed up it bares four digit wheels, and the
/// shuttle's code on them parts the door's two halves.
/// </summary>
public class DoorView : DigitLockBaseView
{
    [ComponentId] public string keyTargetId = "keyTarget";
    [ComponentId] public string keyId = "UsedKey";
    [ViewId(typeof(ShuttleView))] public int shuttleViewId = 3;
    /// <summary>The key in the lock, tapped to turn it.</summary>
    public Touchable? key;
    public DragRotator? cage;
    public Renderer? doorShadow;
    public Material? shadowMat;
    public GameObject? topDoor, bottomDoor;
    public bool cageLifted, hintSeen;
    public float openDoorsTime = 1.8f;

    public static readonly int[] Code = { 2, 1, 3, 8 };
    /// <summary>The key's local x home in the lock.</summary>
    public const float KeyInX = -0.295f;
    /// <summary>The unlocked cage jumps up this far.</summary>
    public const float CagePop = 20f;
    public static readonly Vector3 TopDoorOpen = new(-1.294f, 2.926f, 3.754f), BottomDoorOpen = new(1.1477f, 1.169f, 3.779f);

    /// <summary>
    /// The lock gets its own copy, so a change to its combination cannot alter the shared Code.
    /// </summary>
    public DoorView() => correctCombination = (int[])Code.Clone();

    public override void Init()
    {
        // The base gives each wheel this lock and shows its number on both faces.
        base.Init();
        shadowMat = doorShadow?.material;
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null || view.id != shuttleViewId) return;
        hintSeen = true;
        // The hint and the lifted cage can come in either order, so this handler and CageLifted
        // both work out canSkip; whichever comes second turns it on.
        canSkip = cageLifted && !isComplete;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == keyTargetId) InsertKey();
        else if (component.componentId == keyId) UnlockCage();
        else if (cage != null && component == cage)
        {
            if (evt == BaseComponent.ComponentEventType.Snap && cage.snapPosition == 1) CageLifted();
            // Runs on each event from the cage, not just the snap, so the shadow follows the drag.
            UpdateShadow(cage.currentProgress);
        }
    }

    public void InsertKey()
    {
        key?.transform.LocalMoveX(KeyInX, 0.8f).SetDelay(0.1f).SetEase(Ease.OutCubic).OnComplete(KeyInserted);
        SoundEngine.instance?.PlaySound("insertKey", 1f, 0.1f);
    }

    /// <summary>
    /// The key takes its tap only once it is home, 0.9 s after InsertKey starts (0.1 s delay and
    /// 0.8 s slide).
    /// </summary>
    public void KeyInserted() => key?.Enable(true, true);

    public void UnlockCage()
    {
        key?.transform.RotateBy(Vector3.UnitX, 360f, 0.8f).SetEase(Ease.OutBack).OnComplete(PopCage);
        SoundEngine.instance?.PlaySound("doorUnlock", 1f, 0f);
    }

    public void PopCage()
    {
        if (cage == null) return;
        cage.targetAngle = CagePop;
        cage.Enable(true, true);
        SoundEngine.instance?.PlaySound("dragLargeMetalObject", 0.7f, 0f);
    }

    public void CageLifted()
    {
        // Switched off at the top, so the cage cannot be dragged back down over the wheels.
        cage?.Enable(false, true);
        SetCamera(1);
        level?.OpenView(id, false);
        EnableNumbers(true);
        SoundEngine.instance?.PlaySound("dragLargeMetalObject", 0.7f, 0f);
        cageLifted = true;
        canSkip = hintSeen && !isComplete;
    }

    public void UpdateShadow(float cageProgress)
    {
        if (shadowMat == null) return;
        var c = shadowMat.color;
        // Only alpha changes, and inversely: at progress 0.25 the shadow keeps 0.75, and at 1 it
        // is gone.
        shadowMat.color = new Color(c.r, c.g, c.b, 1f - cageProgress);
    }

    public override void OnComplete(object? data)
    {
        base.OnComplete(data);
        if (topDoor != null)
        {
            var t = topDoor.transform;
            t.LocalMoveTo(TopDoorOpen, openDoorsTime).SetDelay(1f).SetEase(Ease.OutCubic);
            // Height and depth shrink to nothing while the width stays, in step with the move,
            // both ending at 2.8 s; the bottom half takes twice as long and ends at 4.6 s.
            t.ScaleTo(new Vector3(t.localScale.X, 0f, 0f), openDoorsTime).SetDelay(1f);
        }
        bottomDoor?.transform.LocalMoveTo(BottomDoorOpen, 2f * openDoorsTime).SetDelay(1f).SetEase(Ease.OutCubic)
            .OnStart(() => level?.Shake(1f, 1f, true));
        SoundEngine.instance?.PlaySound("doorOpenLvl2", 1f, 0.4f);
        SetCamera(0);
        level?.OpenView(id, false);
    }

    public void UpdateSkip() => canSkip = cageLifted && hintSeen && !isComplete;
}
