/*
 * Turns a bucket use into one flower's bloom: the event's component is looked up in bucketTargets,
 * the bucket pours for PourTime, then ActivateFlower starts the Flower and puts a full bucket back
 * in the inventory. One index picks the target, flower and bucket position, so the three arrays
 * must share the same order.
 */
namespace Gizmora.Level62;

/// <summary>The flower bed: each flower watered from the full bucket opens in its colour for a while, then closes.</summary>
public class FlowersView : View
{
    public UseTarget[] bucketTargets = Array.Empty<UseTarget>();
    public Flower[] flowers = Array.Empty<Flower>();
    public GameObject usedBucket = null!;
    public ParticleSystem waterPouring = null!;
    public Vector3[] bucketPositions = Array.Empty<Vector3>();
    public Vector3 bucketStartRotation;
    public int wateredFlower = -1;

    public const float PourTilt = -30f, PourTime = 2f;

    public override void Init()
    {
        base.Init();
        bucketStartRotation = usedBucket.transform.localEulerAngles;
        foreach (var flower in flowers) flower.Init();
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        // A component that is not a listed target gives -1 and starts no pour.
        wateredFlower = Array.IndexOf(bucketTargets, component as UseTarget);
        if (wateredFlower >= 0) UseBucket();
    }

    public void UseBucket()
    {
        usedBucket.transform.localPosition = bucketPositions[wateredFlower];
        // RotateBy is relative, so the last pour's tilt is undone first; otherwise a second pour
        // would go from -30 to -60.
        usedBucket.transform.localRotation = Quaternion.Euler(bucketStartRotation);
        bucketTargets[wateredFlower].hintEnabled = false;
        usedBucket.transform.RotateBy(Vector3.UnitY, PourTilt, 0.4f).SetEase(Ease.OutCubic);
        waterPouring.Play();
        SoundEngine.instance?.PlaySound("pourLiquid", 1f, 0f);
        Invoke(nameof(ActivateFlower), PourTime);
    }

    public void ActivateFlower()
    {
        flowers[wateredFlower].Activate();
        wateredFlower = -1;
        usedBucket.SetActive(false);
        Inventory.instance?.CollectItem(Level62.BucketFullItem, usedBucket.transform.position);
    }
}
