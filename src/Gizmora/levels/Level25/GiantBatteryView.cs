/*
 * Runs a one-way sequence in which each step unlocks the next. The bolt target's event starts
 * PlaceBolt, whose finished drop enables boltRot; its events then drive UpdateBoltPos until the
 * turn passes Done, which starts the battery's rise and the base's slowdown side by side. Init
 * must run first, since it records the bolt's rest position and the base's speed that the later
 * steps work from.
 */
namespace Gizmora.Level25;

/// <summary>
/// The giant battery: the bolt dropped on its socket is screwed in along world -y; tightened, the battery rises
/// free to be taken and its base spins down to a stop.
/// </summary>
public class GiantBatteryView : View
{
    public const float DropHeight = 0.3f, DropTime = 0.5f;
    /// <summary>How far the bolt sinks over the whole turn.</summary>
    public const float TravelIn = 0.6f;
    public const float Done = 0.95f;
    /// <summary>The battery's local y once it has risen.</summary>
    public const float BatteryUpY = -1.72f;
    public const float RiseTime = 1f, RiseDelay = 0.5f, SpinDownTime = 3f;

    public UseTarget boltTarget = null!;
    public DragRotator boltRot = null!;
    public Pickable batteryTap = null!;
    public IdleRotator? baseRot;
    public GameObject bolt = null!;
    public GameObject entireBattery = null!;
    public Vector3 startPos;
    public bool boltTightened;
    public float idleRotatorSpeed;

    public override void Init()
    {
        base.Init();
        bolt.SetActive(false);
        boltRot.Enable(false, true);
        batteryTap.Enable(false, true);
        startPos = bolt.transform.position;
        if (baseRot != null) idleRotatorSpeed = baseRot.rotSpeed;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == boltTarget) PlaceBolt();
        else if (component == boltRot) UpdateBoltPos();
    }

    public void PlaceBolt()
    {
        var at = bolt.transform.position;
        bolt.transform.position = at + new Vector3(0f, DropHeight, 0f);
        bolt.SetActive(true);
        bolt.transform.MoveTo(at, DropTime).SetEase(Ease.OutQuad).OnComplete(OnBoltPlaced);
    }

    public void OnBoltPlaced()
    {
        // Turning waits for the drop to end, as the tween and UpdateBoltPos both write the bolt's
        // position.
        boltRot.Enable(true, true);
        SoundEngine.instance?.PlaySound("objectRelease");
    }

    public void UpdateBoltPos()
    {
        // The bolt rides on the battery in the scene, so a late event must not set it back near
        // startPos or start the tweens again.
        if (boltTightened) return;
        // At 360 of 720 degrees r is 0.5 and the bolt sits 0.3 below startPos; it counts as tight
        // just past 684.
        float r = MathF.Abs(boltRot.currentAngle / boltRot.maxAngle);
        bolt.transform.position = startPos + new Vector3(0f, -TravelIn * r, 0f);
        if (r <= Done) return;
        boltTightened = true;
        boltRot.Enable(false, true);
        entireBattery.transform.LocalMoveY(BatteryUpY, RiseTime).SetDelay(RiseDelay).SetEase(Ease.OutQuad).OnComplete(EnableBatteryPcikup);
        Tween.Value(1f, 0f, SpinDownTime, UpdateIdleRot).SetEase(Ease.OutQuad).SetTarget(gameObject).OnComplete(OnIdleRotStopped);
        SoundEngine.instance?.PlaySound("lightningRodRise", 1f, 0.2f);
    }

    public void EnableBatteryPcikup() => batteryTap.Enable(true, true);

    public void UpdateIdleRot(float val)
    {
        // Scales the recorded speed, not the current one, so the slowdown follows val and does not
        // compound from call to call.
        if (baseRot != null) baseRot.rotSpeed = idleRotatorSpeed * val;
    }

    public void OnIdleRotStopped()
    {
        if (baseRot == null) return;
        EngineObject.Destroy(baseRot);
        baseRot = null;
    }
}
