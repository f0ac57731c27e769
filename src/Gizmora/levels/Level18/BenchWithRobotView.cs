/*
 * Runs a timed chain started by the component event of the robot's target. Init hides the umbrella
 * and the coin, holds the arm's animator off and disables the coin's pickup, so that nothing plays
 * before its step. GiveUmbrella schedules LiftArm, which schedules both DropCoin and StopCoin, and
 * the coin can be picked up only after StopCoin.
 */
namespace Gizmora.Level18;

/// <summary>The robot on the bench in the rain: given the umbrella it lifts its arm and drops a coin to the ground.</summary>
public class BenchWithRobotView : View
{
    [ComponentId] public string robotTargetId = "robotTarget";
    /// <summary>The umbrella in the robot's hand; its child "startPos" is where it is handed over from.</summary>
    public GameObject umbrella = null!;
    public GameObject robotArm = null!;
    public GameObject coin = null!;
    public Pickable coinTap = null!;
    public Animator? armAnimator;

    /// <summary>
    /// Seconds: GiveTime counts from the hand-over, the other two from LiftArm. The coin thus
    /// appears at 0.65 + 2.5 = 3.15 and can be taken at 0.65 + 4.25 = 4.9, leaving it 1.75 to fall.
    /// </summary>
    public const float GiveTime = 0.65f, DropDelay = 2.5f, StopDelay = 4.25f;

    public override void Init()
    {
        base.Init();
        umbrella.SetActive(false);
        coin.SetActive(false);
        armAnimator = robotArm.GetComponent<Animator>();
        if (armAnimator != null) armAnimator.enabled = false;
        coinTap.Enable(false, true);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == robotTargetId) GiveUmbrella();
    }

    public void GiveUmbrella()
    {
        SoundEngine.instance?.PlaySound("giveUmbrella", 1f, 0f);
        umbrella.SetActive(true);
        var t = umbrella.transform;
        // Read before the umbrella jumps to its start, or the slide would end where it began.
        var goal = t.position;
        var start = t.Find("startPos");
        if (start != null) t.position = start.position;
        t.MoveTo(goal, GiveTime).SetEase(Ease.InQuad);
        Invoke(nameof(LiftArm), GiveTime);
    }

    public void LiftArm()
    {
        if (armAnimator != null) armAnimator.enabled = true;
        Invoke(nameof(DropCoin), DropDelay);
        Invoke(nameof(StopCoin), StopDelay);
    }

    public void DropCoin()
    {
        var body = coin.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.isKinematic = false;
            body.useGravity = true;
        }
        coin.SetActive(true);
    }

    public void StopCoin()
    {
        SetCamera(1);
        level?.OpenView(id, false);
        // The scene leaves the box off and the capsule on for the fall; they swap before the
        // pickup is enabled.
        var box = coin.GetComponent<BoxCollider>();
        if (box != null) box.enabled = true;
        var capsule = coin.GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.enabled = false;
        coinTap.Enable(true, true);
    }
}
