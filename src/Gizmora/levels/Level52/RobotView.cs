namespace Gizmora.Level52;

/// <summary>
/// The sleeping robot: the disk in its slot wakes it, it walks over to the bird, shoves the shield aside and eats
/// the bird.
/// </summary>
public class RobotView : View
{
    [ComponentId] public string diskTargetId = "diskTarget";
    public string walkId = "walk", grabId = "grab", idleId = "idle";
    public GameObject usedDisk = null!;
    public Renderer robotEye = null!;
    public Renderer robotEyeGlow = null!;
    /// <summary>Kept for the look of the wiring; the eye turns red by its own colour.</summary>
    public Material? robotRedGlow;
    public Animator robot = null!;
    public GameObject robotMouth = null!;
    public GameObject teeth = null!;
    public Animator bird = null!;
    /// <summary>Under the mouth, where the bird sits once it goes in.</summary>
    public Transform mouthSeat = null!;
    public Rigidbody shield = null!;
    public bool diskaPlaced;

    public static readonly Vector3 DiskInPosition = new(0.0978f, -0.1721f, -0.2041f);
    public static readonly Vector3 WalkToPosition = new(1.289f, 0.372f, -0.049f);
    public static readonly Vector3 WalkToEuler = new(-3.585f, -4.408f, -4.202f);
    public static readonly Vector3 BirdInMouthPosition = new(-0.01f, -0.01f, 0.309f);
    /// <summary>Where the bird is swung to before the mouth, clear of the robot's arm and head, to go in from the front.</summary>
    public static readonly Vector3 BirdBeforeMouthPosition = new(0f, 0.05f, -0.6f);
    public static readonly Vector3 BirdInMouthEuler = new(-167.321f, -95.837f, 188.429f);
    public static readonly Vector3 TeethChewPosition = new(0.172f, 0.119f, -0.0084f);
    public static readonly Vector3 ShieldShove = new(100f, 300f, 20f);
    public static readonly Color EyeYellow = new(1f, 0.92f, 0.016f, 1f), EyeRed = new(1f, 0f, 0f, 1f);
    public const float WalkTime = 2f, GrabDelay = 1f, EatDelay = 0.3f, BirdSwingTime = 0.5f, BirdInTime = 0.3f;

    public override void Init()
    {
        base.Init();
        var eye = robotEye.material;
        if (eye != null) eye.color = EyeYellow;
        var glow = robotEyeGlow.material;
        if (glow != null) glow.color = glow.color with { a = 0f };
        GlowEye();
    }

    public void GlowEye()
    {
        var glow = robotEyeGlow.material;
        if (glow == null) return;
        Tween.Value(0f, 1f, 0.4f, a => glow.color = glow.color with { a = a }).SetLoops(-1, LoopType.Yoyo).SetTarget(robotEyeGlow);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == diskTargetId) InsertDisk();
    }

    public void InsertDisk()
    {
        SoundEngine.instance?.PlaySound("smallPlugIn", 1f, 0.15f);
        usedDisk.transform.LocalMoveTo(DiskInPosition, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(DiskInserted);
    }

    public void DiskInserted()
    {
        diskaPlaced = true;
        SoundEngine.instance?.PlaySound("robotActivateLvl4", 1f, 0.5f);
        var eye = robotEye.material;
        if (eye == null)
        {
            Walk();
            return;
        }
        Tween.Value(EyeYellow, EyeRed, 0.3f, c => eye.color = c).SetDelay(0.5f).SetLoops(5, LoopType.Yoyo).SetTarget(robotEye).OnComplete(Walk);
    }

    public void Walk()
    {
        robot.SetTrigger(walkId);
        var t = robot.transform;
        t.LocalMoveTo(WalkToPosition, WalkTime).SetEase(Ease.Linear).OnComplete(StopWalking);
        t.LocalRotateTo(WalkToEuler, WalkTime).SetEase(Ease.Linear);
        OnAction(null);
    }

    public void StopWalking()
    {
        robot.SetTrigger(idleId);
        shield.isKinematic = false;
        shield.AddRelativeForce(ShieldShove);
        Invoke(nameof(Grab), GrabDelay);
    }

    public void Grab()
    {
        robot.SetTrigger(grabId);
        Invoke(nameof(EatBird), EatDelay);
    }

    public void EatBird()
    {
        Events.FireRobotEvent(Events.RobotEventType.Surprise);
        var b = bird.transform;
        b.SetParent(robotMouth.transform, true);
        bird.enabled = false;
        // From the vent beside the robot it swings round before the mouth and goes in from the front, not through the head's side.
        b.LocalMoveTo(BirdBeforeMouthPosition, BirdSwingTime).SetEase(Ease.Linear).OnComplete(BirdIntoMouth);
        b.LocalRotateTo(BirdInMouthEuler, BirdSwingTime).SetEase(Ease.Linear);
        teeth.transform.LocalMoveTo(TeethChewPosition, 0.2f).SetDelay(BirdSwingTime + BirdInTime).SetEase(Ease.OutExpo).SetLoops(5, LoopType.Yoyo)
            .OnComplete(RemoveBird);
    }

    public void BirdIntoMouth()
    {
        var b = bird.transform;
        b.SetParent(mouthSeat, true);
        b.LocalMoveTo(BirdInMouthPosition, BirdInTime).SetEase(Ease.Linear);
    }

    public void RemoveBird() => bird.gameObject.SetActive(false);
}
