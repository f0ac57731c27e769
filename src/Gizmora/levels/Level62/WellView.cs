namespace Gizmora.Level62;

/// <summary>
/// The well: the empty bucket hung on the hook, the handle wound all the way down fills it, and wound back up the
/// full bucket can be taken.
/// </summary>
public class WellView : View
{
    [ComponentId] public string bucketTargetId = "bucketTarget";
    [ComponentId] public string wellRotatorId = "wellRotator";
    /// <summary>Fractions of the handle's travel, 0 at the top and 1 at the bottom.</summary>
    public float fillBucketThreshold = 0.95f, enableComponentsThreshold = 0.15f;
    public GameObject usedBucket = null!, water = null!, handle = null!, handlePart = null!, hintLocation = null!, hook = null!;
    public Rotator wellRotator = null!;
    public UseTarget bucketTarget = null!;
    public Pickable bucketFull = null!;
    /// <summary>The hook's local z at the top and at the bottom of the shaft.</summary>
    public float minHookPosition = 0.1844f, maxHookPosition = -0.206f;
    public Vector3 hookTargetPosition;
    public bool bucketUsed, bucketFilled;

    /// <summary>The hung bucket's local z on the hook.</summary>
    public const float BucketHungZ = -0.212f;

    public override void Init()
    {
        base.Init();
        hookTargetPosition = hook.transform.localPosition;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == wellRotatorId) UpdateWellParts();
        else if (component.componentId == bucketTargetId)
        {
            bucketUsed = true;
            usedBucket.transform.LocalMoveZ(BucketHungZ, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic);
            SoundEngine.instance?.PlaySound("shovelCoal", 1f, 0f);
            UpdateWellParts();
        }
        else if (bucketFull != null && component.componentId == bucketFull.componentId) wellRotator.hasHint = false;
    }

    /// <summary>How far down the handle is wound, 0 at the top and 1 at the bottom.</summary>
    public float Travel => wellRotator.minAngle == 0f ? 0f : MathF.Abs(wellRotator.currentAngle / wellRotator.minAngle);

    public void UpdateWellParts()
    {
        float p = Travel;
        EnableWellComponents(p < enableComponentsThreshold);
        if (p > fillBucketThreshold && bucketUsed && !bucketFilled)
        {
            bucketFilled = true;
            water.SetActive(true);
            SoundEngine.instance?.PlaySound("waterFlow", 1f, 0f);
        }
        handle.transform.localRotation = Quaternion.Euler(wellRotator.currentAngle, 0f, 0f);
        hookTargetPosition = hook.transform.localPosition;
        hookTargetPosition.Z = minHookPosition + (maxHookPosition - minHookPosition) * p;
        hook.transform.localPosition = hookTargetPosition;
        hintLocation.transform.position = handlePart.transform.position + new Vector3(0.5f, 0f, 0f);
    }

    public void EnableWellComponents(bool flag)
    {
        wellRotator.hintEnabled = bucketUsed ? !flag || !bucketFilled : !flag;
        if (!flag)
        {
            Level.instance?.DeactivateHint(bucketTarget);
            Level.instance?.DeactivateHint(bucketFull);
        }
        if (EngineObject.Exists(bucketTarget)) bucketTarget.Enable(flag, true);
        if (EngineObject.Exists(bucketFull) && bucketFilled) bucketFull.Enable(flag, true);
    }
}
