/*
 * Walks the chest through a chain of steps, each making way for the next. ReceiveComponentEvent
 * picks the step by component id, and tween callbacks carry it on: InsertKey leads to KeyInserted,
 * TurnKey to UnlockPadlock and DropPadlock, MoveCrateFront to PopTop. The lid's snap at openSnap
 * ends the chain by enabling the gear. keyTurned and frontMoved let the two tapped steps run only
 * once.
 */
namespace Gizmora.Level59;

/// <summary>
/// The padlocked chest: the key turned in the padlock drops it, the front lock tapped aside pops the lid, and the
/// lid dragged open frees the gear.
/// </summary>
public class ChestView : View
{
    public const float keyDelay = 0.15f, keyTime = 0.6f, keyTurn = 360f, keyTurnTime = 1.2f;
    /// <summary>
    /// lockDelay equals shackleTime, so the padlock starts to fall just as the shackle finishes;
    /// change them together.
    /// </summary>
    public const float shackleZ = -2.46f, shackleTime = 0.4f, lockDelay = 0.4f, lockTime = 0.8f, frontTurn = 176f, frontTime = 0.6f, lidAjar = 0.1f;
    public const int openSnap = 1;
    public static readonly Vector3 keyIn = new(1.206f, -0.209f, 0.836f);
    public static readonly Vector3 lockDroppedEuler = new(82.715f, -136.727f, -150.995f), lockDropped = new(0.689f, -0.274f, 0.661f);

    [ComponentId] public string keyTargetId = "keyTarget";
    [ComponentId] public string keyTouchId = "UsedKey";
    [ComponentId] public string crateTopId = "Door_2";
    [ComponentId] public string crateFrontId = "crateFrontLock";
    public Touchable? usedKey;
    public Touchable? crateFrontTouch;
    public GameObject? padlockBottom, lockWhole, frontLockCrate;
    public DragRotator? crateTop;
    public Pickable? gear;
    // The key and the front lock keep their taps; each moves the chest on only once.
    public bool keyTurned, frontMoved;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == keyTargetId) InsertKey();
        else if (component.componentId == keyTouchId) TurnKey();
        else if (component.componentId == crateTopId)
        {
            // Only a snap at openSnap counts, so a lid let go in its closed position frees
            // nothing.
            if (evt != BaseComponent.ComponentEventType.Snap || crateTop == null || crateTop.snapPosition != openSnap) return;
            crateTop.Enable(false, true);
            gear?.Enable(true, true);
            SoundEngine.instance?.PlaySound("objectFall", 1f, 0f);
        }
        else if (component.componentId == crateFrontId) MoveCrateFront();
    }

    public void InsertKey()
    {
        if (usedKey != null)
            usedKey.transform.LocalMoveTo(keyIn, keyTime).SetDelay(keyDelay).SetEase(Ease.OutCubic).OnComplete(KeyInserted);
        SoundEngine.instance?.PlaySound("insertKey", 1f, 0f);
    }

    /// <summary>
    /// Enabling waits for the slide to end, 0.75 s after InsertKey (0.15 delay plus 0.6 travel).
    /// </summary>
    public void KeyInserted() => usedKey?.Enable(true, true);

    public void TurnKey()
    {
        if (keyTurned) return;
        // Set before the tween starts, so a second tap during the 1.2 s turn cannot start another
        // one.
        keyTurned = true;
        // Its taps after this move nothing on: the help leaves it.
        if (usedKey != null) usedKey.hintEnabled = false;
        usedKey?.transform.RotateBy(Vector3.UnitX, keyTurn, keyTurnTime).SetEase(Ease.OutBack).OnComplete(UnlockPadlock);
        SoundEngine.instance?.PlaySound("unlockPadlockLvl15", 1f, 0f);
    }

    public void UnlockPadlock()
    {
        // Parented before the shackle moves, so the key travels with it; true keeps the key's
        // world pose.
        if (usedKey != null && padlockBottom != null) usedKey.transform.SetParent(padlockBottom.transform, true);
        padlockBottom?.transform.LocalMoveZ(shackleZ, shackleTime).SetEase(Ease.OutCubic);
        // Without lockWhole the chain stops here, because only the tween below calls DropPadlock.
        if (lockWhole == null) return;
        lockWhole.transform.LocalRotateTo(lockDroppedEuler, lockTime).SetDelay(lockDelay).SetEase(Ease.OutCubic);
        lockWhole.transform.LocalMoveTo(lockDropped, lockTime).SetDelay(lockDelay).SetEase(Ease.OutCubic).OnComplete(DropPadlock);
    }

    public void DropPadlock()
    {
        var body = lockWhole?.GetComponent<Rigidbody>();
        // Physics takes over where the tween ends; a kinematic body would stay hanging there.
        if (body != null) body.isKinematic = false;
        crateFrontTouch?.Enable(true, true);
    }

    public void MoveCrateFront()
    {
        if (frontMoved) return;
        frontMoved = true;
        if (crateFrontTouch != null) crateFrontTouch.hintEnabled = false;
        frontLockCrate?.transform.RotateBy(Vector3.UnitZ, frontTurn, frontTime).SetEase(Ease.OutCubic).OnComplete(PopTop);
        SoundEngine.instance?.PlaySound("leverPullFail", 1f, 0f);
    }

    public void PopTop()
    {
        if (crateTop != null)
        {
            crateTop.Enable(true, true);
            // A fraction of the full swing: with a maxAngle of 100 the lid's target is 0.1 * 100 =
            // 10 degrees.
            crateTop.targetAngle = lidAjar * crateTop.maxAngle;
        }
        SoundEngine.instance?.PlaySound("objectFall", 1f, 0f);
    }
}
