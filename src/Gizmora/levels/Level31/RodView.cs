namespace Gizmora.Level31;

/// <summary>
/// The fishing rod over the sunken gear: its spool lets the hook down and winds it up; with the magnet on the hook
/// the line let right down catches the gear, and wound back up the gear hangs within reach.
/// </summary>
public class RodView : View
{
    [ComponentId] public string spoolId = "Spool";
    [ComponentId] public string magnetTargetId = "magnetTarget";
    /// <summary>The hook's local position with the line wound up and let right down.</summary>
    public Vector3 hookMinPosition = new(0.14f, 1.74f - HookUnderTip, 4.24f);
    public Vector3 hookMaxPosition = new(0.14f, -0.399f, 4.24f);
    /// <summary>The hook's lowest y once the magnet hangs from it.</summary>
    public float hookMagnetMaxPosition = HookMagnetLowest;
    /// <summary>On the line's progress, 0 wound up to 1 let down.</summary>
    public float catchGearThreshold = 0.92f, magnetTargetThreshold = 0.57f, gearThreshold = 0.2f;
    public Rotator spool = null!;
    public GameObject hook = null!;
    public GameObject usedMagnet = null!;
    public UseTarget magnetTarget = null!;
    public Pickable gear = null!;
    public float rodRopeProgress;
    public bool magnetPlaced, gearPickedUp;

    public const float HookMagnetLowest = 0.332f;
    /// <summary>How far under the rod's tip the hook hangs wound up: its eye and float, and a magnet's cord, clear of the rod.</summary>
    public const float HookUnderTip = 0.4f;
    /// <summary>Where the magnet hangs on the hook, in the hook's scaled space.</summary>
    public static readonly Vector3 MagnetOnHook = new(0.5f, -26.52f, -0.13f);

    public override void Init()
    {
        base.Init();
        UpdateRodRope();
    }

    public void UpdateRodRope()
    {
        rodRopeProgress = MathF.Abs(spool.currentAngle / spool.minAngle);
        hook.transform.localPosition = Vector3.Lerp(hookMinPosition, hookMaxPosition, rodRopeProgress);
    }

    public void UpdateHookComponents()
    {
        // Once the magnet hangs on the hook its target stays off, wherever the line is.
        if (!magnetPlaced && EngineObject.Exists(magnetTarget))
        {
            magnetTarget.Enable(rodRopeProgress < magnetTargetThreshold, true);
            if (!magnetTarget.isEnabled) level?.DeactivateHint(null);
            // Once the magnet is on the hook, winding up again must not take the spool's hint away before the gear is caught.
            if (!magnetPlaced) spool.hintEnabled = !magnetTarget.isEnabled;
        }
        if (magnetPlaced && gearPickedUp && EngineObject.Exists(gear))
        {
            if (!gear.isEnabled) level?.DeactivateHint(null);
            gear.Enable(rodRopeProgress < gearThreshold, true);
            spool.hintEnabled = !gear.isEnabled;
        }
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == spoolId)
        {
            UpdateRodRope();
            UpdateHookComponents();
            if (!gearPickedUp && magnetPlaced && rodRopeProgress > catchGearThreshold && EngineObject.Exists(gear))
            {
                gear.transform.SetParent(usedMagnet.transform, true);
                gearPickedUp = true;
                SoundEngine.instance?.PlaySound("metalJunkFallDown", 1f, 0f);
            }
        }
        else if (component.componentId == magnetTargetId)
        {
            magnetPlaced = true;
            hookMaxPosition = hookMaxPosition with { Y = hookMagnetMaxPosition };
            usedMagnet.transform.LocalMoveTo(MagnetOnHook, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic);
            spool.hintEnabled = true;
            SoundEngine.instance?.PlaySound("objectRelease", 1f, 0.7f);
        }
    }
}
