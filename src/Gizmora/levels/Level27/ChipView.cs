/*
 * Drives the guard robot from three inputs: the view opening and closing, touches inside it, and
 * the lever view's report. Opening and closing both go through LookAt, which turns the robot to
 * robotAngle or back to zero. A touch on the blocker runs ShootChip, and EnableBlocker ends that
 * shot 0.75 seconds later. The lever's report swaps what can be touched, the chip for the blocker,
 * and sets robotBroken, after which LookAt does nothing.
 */
namespace Gizmora.Level27;

/// <summary>
/// The laser robot on its turntable, guarding a chip: it shoots whenever the blocker before it is touched, until the
/// lever's bridge knocks it to pieces and frees the chip.
/// </summary>
public class ChipView : View
{
    [ViewId(typeof(LeverView))] public int leverViewId = 7;
    [ComponentId] public string blockerId = "blocker";
    public string laserTrigger = "ShootLaser";
    public string doIdleTrigger = "DoIdle";
    public Pickable chip = null!;
    public Touchable blocker = null!;
    public Transform robotPlatform = null!;
    public Animator robot = null!;
    public LineRenderer laser = null!;
    public ParticleSystem explosion = null!;
    public ParticleSystem[] particles = Array.Empty<ParticleSystem>();
    public Renderer[] glow = Array.Empty<Renderer>();
    public Material[] cachedGlowMaterials = Array.Empty<Material>();
    /// <summary>The yaw the turntable turns to while the view is open.</summary>
    public float robotAngle;
    public bool robotBroken;

    public const float TurnTime = 0.8f;
    public const float BlockerBack = 0.75f;

    public override void Init()
    {
        base.Init();
        cachedGlowMaterials = Array.ConvertAll(glow, r => r.material!);
    }

    public override void Open()
    {
        base.Open();
        LookAt(robotAngle, 0f);
    }

    public override void Close()
    {
        base.Close();
        LookAt(0f, 1f);
    }

    public void LookAt(float angle, float delay)
    {
        if (robotBroken) return;
        // Ends a turn under way or still waiting, so two never pull at the turntable: reopening
        // within a second of closing drops the delayed turn back to zero.
        Tween.Kill(robotPlatform);
        robotPlatform.LocalRotateTo(new Vector3(0f, angle, 0f), TurnTime).SetDelay(delay).SetEase(Ease.OutExpo);
        SoundEngine.instance?.PlaySound("cylinderPullOut", 0.8f, delay);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == blockerId) ShootChip();
        else if (component.componentId == chip.componentId)
        {
            foreach (var effect in particles) Utils.ActivateEffect(effect, false);
            Tween.Value(1f, 0f, 0.4f, UpdateGlow);
        }
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null || view.id != leverViewId) return;
        chip.Enable(true, true);
        blocker.Enable(false, true);
        // Stops a turn already started; robotBroken then keeps LookAt from starting another when
        // the view closes.
        Tween.Kill(robotPlatform);
        robotBroken = true;
    }

    public void UpdateGlow(float alpha)
    {
        foreach (var m in cachedGlowMaterials)
        {
            var c = m.color;
            m.color = new Color(c.r, c.g, c.b, alpha);
        }
    }

    public void ShootChip()
    {
        robot.SetTrigger(laserTrigger);
        explosion.Stop();
        explosion.Play();
        laser.widthMultiplier = 1f;
        // The beam holds its full width for 0.15 seconds, then thins to nothing by 0.55, before
        // the blocker is enabled at 0.75.
        Tween.Value(1f, 0f, 0.4f, UpdateLaser).SetDelay(0.15f);
        SoundEngine.instance?.PlaySound("crystalsExplode1", 1f, 0f);
        Invoke(nameof(EnableBlocker), BlockerBack);
    }

    public void UpdateLaser(float width) => laser.widthMultiplier = width;

    public void EnableBlocker()
    {
        // The scene's animator leaves its shooting state only on this trigger; without it the next
        // shot would not play the jolt.
        robot.SetTrigger(doIdleTrigger);
        blocker.Enable(true, true);
    }
}
