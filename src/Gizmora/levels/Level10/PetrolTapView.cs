/*
 * Runs the fill sequence at the tap. Init hides the bucket and shrinks its liquid; tapping the
 * wheel flips petrolIsRunning, and selecting the empty bucket while petrol runs enables
 * bucketTarget. Using that target starts a timed chain, UseBucket, FillBucket, then OnBucketFull,
 * which hands over the full bucket. The level lock and the disabled wheel both span that chain, so
 * its last step must run to release them.
 */
namespace Gizmora.Level10;

/// <summary>The petrol tap: opened, it runs into the empty bucket held under it, which comes back full.</summary>
public class PetrolTapView : View
{
    /// <summary>How much smaller, and how far back in z, the liquid sits in the empty bucket.</summary>
    public const float EmptyScale = 0.9f, EmptyBack = 0.4f;

    public UseTarget bucketTarget = null!;
    public Touchable valveTap = null!;
    public GameObject valve = null!, bucket = null!, bucketLiquid = null!;
    public ParticleSystem petrol = null!;
    public bool petrolIsRunning;
    /// <summary>
    /// The liquid's full-size pose, read in Init before it is shrunk; FillBucket tweens back to it.
    /// </summary>
    public Vector3 petrolScaleCache, petrolPosCache;
    public bool bucketFilled;

    public override void Init()
    {
        base.Init();
        bucketTarget.Enable(false, true);
        bucket.SetActive(false);
        var liquid = bucketLiquid.transform;
        petrolScaleCache = liquid.localScale;
        petrolPosCache = liquid.localPosition;
        liquid.localScale = petrolScaleCache * EmptyScale;
        liquid.localPosition = petrolPosCache - new Vector3(0f, 0f, EmptyBack);
        ListenToSelection(HandleInventoryEvent);
    }

    /// <summary>
    /// Selecting the bucket enables the target only if petrol is already running; any Drop disables
    /// it again.
    /// </summary>
    public void HandleInventoryEvent(Events.InventoryEventType type, InventoryItem? item)
    {
        if (bucketTarget == null || !EngineObject.Exists(bucketTarget)) return;
        if (type == Events.InventoryEventType.Drop) bucketTarget.Enable(false, true);
        else if (type == Events.InventoryEventType.Select && item != null && item.type == Level10.EmptyBucketItem && petrolIsRunning) bucketTarget.Enable(true, true);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == valveTap) TogglePetrol();
        else if (component == bucketTarget) UseBucket();
    }

    public void TogglePetrol()
    {
        // Ends a turn still in progress, so a quick second tap doesn't leave two tweens rotating
        // the wheel.
        Tween.Kill(valve.transform);
        float turn;
        if (petrolIsRunning)
        {
            if (bucketFilled) valveTap.hintEnabled = true;
            bucketTarget.hintWhenDisabled = false;
            petrol.Stop();
            turn = 360f;
        }
        else
        {
            valveTap.hintEnabled = false;
            petrol.Play();
            bucketTarget.hintWhenDisabled = true;
            turn = -360f;
        }
        valve.transform.RotateBy(Vector3.UnitZ, turn, 0.85f).SetEase(Ease.OutCubic);
        // Flipped last because the branches above read the state from before the tap.
        petrolIsRunning = !petrolIsRunning;
        SoundEngine.instance?.PlaySound("chamberCloseDoor", 1f, 0f);
    }

    public void UseBucket()
    {
        bucketFilled = true;
        valveTap.hasHint = false;
        level?.Lock(true, 5f);
        var t = bucket.transform;
        float y = t.localPosition.Y;
        // Starts 0.3 below its resting height y, then tweens back to y, so the bucket ends where
        // the scene put it.
        t.localPosition = t.localPosition with { Y = y - 0.3f };
        bucket.SetActive(true);
        t.LocalMoveY(y, 1.6f).SetEase(Ease.OutQuad);
        valveTap.Enable(false, true);
        // The 0.1 s delay plus the 1.5 s fill ends with the 1.6 s bucket move.
        Invoke(nameof(FillBucket), 0.1f);
    }

    public void FillBucket()
    {
        var liquid = bucketLiquid.transform;
        liquid.LocalMoveTo(petrolPosCache, 1.5f).SetEase(Ease.OutQuad);
        liquid.ScaleTo(petrolScaleCache, 1.5f).SetEase(Ease.OutQuad).OnComplete(OnBucketFull);
        SoundEngine.instance?.PlaySound("pourLiquid", 1f, 0f);
    }

    public void OnBucketFull()
    {
        level?.Lock(false, 5f);
        bucket.SetActive(false);
        LevelHooks.collectItem?.Invoke(Level10.FullBucketItem, bucket.transform.position);
        // Petrol is still running here, so the wheel must work again for the player to close it.
        valveTap.Enable(true, true);
    }
}
