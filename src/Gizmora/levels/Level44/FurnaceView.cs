/*
 * Runs the furnace as timed chains of tweens and Invoke calls, each started by an event. The
 * dropped key leads through InsertKey, UnlockFurnace and Unlocked to a door popped ajar and handed
 * to the player, and dragging that door past a threshold arms the coal target. Coal and gas may
 * come in either order: both CoalPut and StartGas end in CheckFurnace, which goes on only when
 * coalPut and gasOn are both set. StartMechanism then lights the fire and raises the view's
 * action, which the level answers with the bars' cut scene.
 */
namespace Gizmora.Level44;

/// <summary>
/// The furnace: unlocked, its door pops ajar; the shovel puts coal in through the open door, and with the gas on
/// too the door shuts and the fire, the smoke and the gears start.
/// </summary>
public class FurnaceView : View
{
    public const float gasDelay = 2f, doorFadeTime = 0.3f, viewFadeTime = 0.5f, mechanismDelay = 2.3f;
    public const float shovelDelay = 0.3f, shovelTime = 0.8f, coalDelay = 0.8f, coalTime = 0.4f;
    public const float closeDelay = 1f, closeTimeMax = 0.8f;
    public const float keyX = -0.34f, keyDelay = 0.3f, keyTime = 0.8f, keySoundDelay = 0.15f, keyTurn = 180f, keyTurnTime = 0.5f;
    public const float bottomZ = -2.8f, bottomDelay = 0.7f, bottomTime = 0.5f;
    public const float lockDelay = 1.2f, lockTime = 0.3f, lockTurn = 41f, lockDropX = -4.938f, lockDropDelay = 1.5f, lockDropTime = 0.2f;
    public const float lockTorque = 100f, popAngle = -15f, popTime = 0.8f;
    public static readonly Vector3 shovelIn = new(-6.07f, 1.649f, 0.477f), shovelInEuler = new(0f, 0f, -22f);
    public static readonly Vector3 coalInEuler = new(-86.55f, 86.67f, 179f), coalIn = new(-4.313f, 1.022f, 0.504f), coalInScale = new(1.895f, 1.155f, 1.528f);
    public static readonly Vector3 lockOut = new(-4.589f, 1.546f, 1.486f);

    [ViewId(typeof(GasControlView))] public int gasControlViewId = 1;
    /// <summary>
    /// Both are compared with the door's progress: from 0.35 up it counts as open for the coal and
    /// the sound, and below 0.05 it counts as shut, so no closing swing is played.
    /// </summary>
    public float doorClosedThreshold = 0.05f, doorOpenThreshold = 0.35f;
    [ComponentId] public string doorId = "Door";
    [ComponentId] public string coalTargetId = "coalTarget";
    [ComponentId] public string keyTargetId = "keyTarget";
    [ComponentId] public string keyId = "keyUsed";
    public Touchable? keyTouch;
    public GameObject? key, lockBottom, lockWhole;
    public DragRotator? doorRotator;
    public UseTarget? coalTarget;
    public ParticleSystem[] gas = Array.Empty<ParticleSystem>();
    public ParticleSystem? ventSmoke;
    public GameObject? fire;
    public IdleRotator[] gears = Array.Empty<IdleRotator>();
    public GameObject? shovel, coal;
    /// <summary>
    /// Nothing in this class clears coalPut or gasOn once set; doorOpen changes only on an event
    /// from the door.
    /// </summary>
    public bool coalPut, gasOn, doorOpen;
    public string gasLoopSoundId = "gasLoop";
    public float closedDoorVolume = 0.3f, openDoorVolume = 0.7f;

    private float GasVolume => doorOpen ? openDoorVolume : closedDoorVolume;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        // The level opens this view 1 s after the same action, so the 2 s wait lets the gas light
        // in front of the player.
        if (type == Events.ViewEventType.Action && view != null && view.id == gasControlViewId) Invoke(nameof(StartGas), gasDelay);
    }

    public void StartGas()
    {
        foreach (var g in gas) g.Play();
        SoundEngine.instance?.PlaySound(gasLoopSoundId, 1f, 0f, owner: this);
        // FadeGasSound does nothing before gasOn, so a door opened earlier first counts here: 0.7
        // when open, 0.3 when shut.
        SoundEngine.instance?.SetGroupVolume(gasLoopSoundId, GasVolume);
        gasOn = true;
        CheckFurnace();
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        var id = component.componentId;
        if (id == doorId && doorRotator != null)
        {
            bool open = doorRotator.progress >= doorOpenThreshold;
            if (open != doorOpen)
            {
                doorOpen = open;
                FadeGasSound(doorFadeTime);
            }
            // Follows the door both ways, so shutting it withdraws the target again; once the coal
            // is in, the door no longer touches it.
            if (!coalPut) coalTarget?.Enable(open, true);
        }
        else if (id == coalTargetId) PutInShovel();
        else if (id == keyTargetId) InsertKey();
        else if (id == keyId) UnlockFurnace();
    }

    public void FadeGasSound(float fadeTime)
    {
        if (gasOn) SoundEngine.instance?.FadeSound(gasLoopSoundId, GasVolume, fadeTime);
    }

    /// <summary>The gas roars only while the furnace is in sight.</summary>
    protected override void OpenedSound(bool flag)
    {
        if (!flag) SoundEngine.instance?.FadeSound(gasLoopSoundId, 0f, viewFadeTime);
        else if (gasOn) FadeInOwnLoop(gasLoopSoundId, GasVolume, viewFadeTime, playVolume: 1f);
    }

    public void PutInShovel()
    {
        if (doorRotator != null)
        {
            // Sends the door to its minAngle end, fully open, and takes it from the player so it
            // can't be shut on the shovel.
            doorRotator.targetAngle = doorRotator.minAngle;
            doorRotator.Enable(false, true);
        }
        if (shovel != null)
        {
            shovel.transform.LocalMoveTo(shovelIn, shovelTime).SetDelay(shovelDelay).SetEase(Ease.OutCubic);
            shovel.transform.LocalRotateTo(shovelInEuler, shovelTime).SetDelay(shovelDelay).SetEase(Ease.OutCubic);
        }
        // The lump sets off at 0.8 s, while the shovel is still moving until 1.1 s, and lands at
        // 1.2 s.
        Invoke(nameof(PutInCoal), coalDelay);
    }

    public void PutInCoal()
    {
        SoundEngine.instance?.PlaySound("coalChamber", 1f, 0f);
        if (coal == null || shovel == null)
        {
            CoalPut();
            return;
        }
        // Must leave the shovel first: coalIn is a place in the shovel's parent, and CoalPut hides
        // the shovel with whatever still hangs under it.
        coal.transform.SetParent(shovel.transform.parent, true);
        coal.transform.LocalRotateTo(coalInEuler, coalTime).SetEase(Ease.OutCubic);
        coal.transform.LocalMoveTo(coalIn, coalTime).SetEase(Ease.OutCubic);
        coal.transform.ScaleTo(coalInScale, coalTime).SetEase(Ease.OutCubic).OnComplete(CoalPut);
    }

    public void CoalPut()
    {
        shovel?.SetActive(false);
        // Has to come before CheckFurnace, which takes the door away again if the gas is already
        // on.
        doorRotator?.Enable(true, true);
        coalPut = true;
        CheckFurnace();
    }

    public void CheckFurnace()
    {
        if (!coalPut || !gasOn) return;
        if (doorRotator == null)
        {
            StartMechanism();
            return;
        }
        doorRotator.Enable(false, false);
        if (doorRotator.progress >= doorClosedThreshold) CloseDoor();
        else Invoke(nameof(StartMechanism), mechanismDelay);
    }

    public void CloseDoor()
    {
        var door = doorRotator!;
        // Share of the full swing still to close, so the door shuts at a like pace from anywhere:
        // with minAngle -100 and currentAngle -50 it is 0.5, giving 0.4 s. A zero minAngle would
        // divide by zero, hence the guard.
        float share = door.minAngle == 0f ? 0f : Math.Clamp(door.currentAngle / door.minAngle, 0f, 1f);
        door.transform.RotateBy(Vector3.UnitZ, door.maxAngle - door.currentAngle, closeTimeMax * share)
            .SetDelay(closeDelay).SetEase(Ease.OutCubic).OnComplete(StartMechanism);
        SoundEngine.instance?.PlaySound("chamberCloseDoor", 1f, closeDelay);
    }

    public void StartMechanism()
    {
        fire?.SetActive(true);
        ventSmoke?.Play(true);
        foreach (var gear in gears) gear.doIdle = true;
        OnAction(null);
        SoundEngine.instance?.PlaySound("chamberFire", 1f, 0f);
    }

    public void InsertKey()
    {
        key?.transform.LocalMoveX(keyX, keyTime).SetDelay(keyDelay).SetEase(Ease.OutCubic).OnComplete(KeyInserted);
        SoundEngine.instance?.PlaySound("insertKey", 1f, keySoundDelay);
    }

    /// <summary>
    /// The key can be turned only once its slide has ended, 1.1 s after it was dropped.
    /// </summary>
    public void KeyInserted() => keyTouch?.Enable(true, true);

    public void UnlockFurnace()
    {
        key?.transform.RotateBy(Vector3.UnitX, keyTurn, keyTurnTime).SetEase(Ease.OutCubic);
        lockBottom?.transform.LocalMoveZ(bottomZ, bottomTime).SetDelay(bottomDelay).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("unlockPadlockLvl15", 1f, 0f);
        if (lockWhole == null)
        {
            // Without a lock to animate, the door still pops at 1.7 s, the moment the drop below
            // would have ended.
            Invoke(nameof(Unlocked), lockDropDelay + lockDropTime);
            return;
        }
        var t = lockWhole.transform;
        t.LocalMoveTo(lockOut, lockTime).SetDelay(lockDelay).SetEase(Ease.Linear);
        t.RotateBy(Vector3.UnitX, lockTurn, lockTime).SetDelay(lockDelay).SetEase(Ease.Linear);
        t.LocalMoveX(lockDropX, lockDropTime).SetDelay(lockDropDelay).SetEase(Ease.Linear).OnComplete(Unlocked);
    }

    public void Unlocked()
    {
        var body = lockWhole?.GetComponent<Rigidbody>();
        if (body != null)
        {
            // A kinematic body ignores torque, so it is released before the push.
            body.isKinematic = false;
            body.AddRelativeTorque(Vector3.UnitZ * lockTorque, ForceMode.Force);
        }
        PopDoor();
    }

    public void PopDoor() =>
        doorRotator?.transform.RotateBy(Vector3.UnitZ, popAngle, popTime).SetEase(Ease.OutBack).OnComplete(DoorPopped);

    public void DoorPopped()
    {
        if (doorRotator == null) return;
        // The pop turned the transform directly, so the rotator is told the new angle before the
        // player gets it; otherwise a drag would start from its old one.
        doorRotator.currentAngle = doorRotator.targetAngle = popAngle;
        doorRotator.Enable(true, true);
    }
}
