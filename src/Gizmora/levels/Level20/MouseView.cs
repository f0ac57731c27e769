/*
 * Runs a timed scene that starts when the mouse is touched and ends with the cable's target
 * enabled. Init keeps that target off and takes the mouse from the touchable's object. An event
 * from the touchable starts AnimateMouse, which schedules the later steps by Invoke, so their
 * delays must stay in step with the tweens: the first socket comes loose, the mouse flees with
 * both sockets, then everything is destroyed. An event from the cable target then shows the used
 * cable and reports the view's action.
 */
namespace Gizmora.Level20;

/// <summary>
/// The mouse robot sparking on the machine's socket: scared off, it tears the old sockets out and flies away,
/// leaving the socket free for the cable.
/// </summary>
public class MouseView : View
{
    public UseTarget cableTarget = null!;
    public Touchable mouseTap = null!;
    public AnimationSound? mouseAnimationSound;
    public ParticleSystem sparcks = null!;
    public Transform surprisedPosTransform = null!, escapePosTransform = null!;
    public GameObject rope = null!;
    public GameObject socket1 = null!, socket2 = null!;
    public GameObject wheel1 = null!, wheel2 = null!;
    public GameObject cableUsed = null!, cableUsedRope = null!;
    public GameObject mouse = null!;

    /// <summary>
    /// FirstSocketPush and SecondSocketSpin are applied as they stand, while SecondSocketPush is
    /// given in this view's own space and turned before use.
    /// </summary>
    public static readonly Vector3 FirstSocketPush = new(0f, 0f, 50f);
    public static readonly Vector3 SecondSocketPush = new(150f, 0f, 0f);
    public static readonly Vector3 SecondSocketSpin = new(0f, 90f, 0f);
    /// <summary>Where the mouse carries the sockets off, in its escape point's own space.</summary>
    public static readonly Vector3 FirstSocketCarried = new(0f, -0.3f, -0.3f), SecondSocketCarried = new(0f, -0.3f, -0.6f);

    public override void Init()
    {
        base.Init();
        cableUsed.SetActive(false);
        cableTarget.Enable(false, true);
        // Replaces whatever was assigned to the field, so the object that moves is the one that is
        // touched.
        mouse = mouseTap.gameObject;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == mouseTap) AnimateMouse();
        else if (component == cableTarget) PlaceCable();
    }

    protected override void OpenedSound(bool flag)
    {
        base.OpenedSound(flag);
        if (mouseAnimationSound != null) mouseAnimationSound.isActive = flag;
    }

    /// <summary>
    /// Input is locked here and released in DestroyMouse. The first move ends at 0.5 + 1 = 1.5 s,
    /// just as PopFirstSocket fires; the escape begins at 2.5 s and the cleanup comes at 3.8 s.
    /// </summary>
    public void AnimateMouse()
    {
        level?.Lock(true, 5f);
        StopIdle();
        mouse.transform.MoveTo(surprisedPosTransform.position, 1f).SetDelay(0.5f).SetEase(Ease.InQuad);
        mouse.transform.RotateTo(surprisedPosTransform.eulerAngles, 1f).SetDelay(0.5f).SetEase(Ease.InQuad);
        wheel1.transform.RotateBy(Vector3.UnitZ, -360f, 1f).SetDelay(0.5f).SetEase(Ease.InQuad);
        wheel2.transform.RotateBy(Vector3.UnitZ, 360f, 1f).SetDelay(0.5f).SetEase(Ease.InQuad);
        SoundEngine.instance?.PlaySound("robotTalk", 1f, 1f);
        Invoke(nameof(PopFirstSocket), 1.5f);
        Invoke(nameof(MouseEscape), 2.5f);
        Invoke(nameof(DestroyMouse), 3.8f);
    }

    /// <summary>
    /// The animator is switched off so that it can't overwrite the tweened pose. An object without
    /// one is accepted.
    /// </summary>
    private void StopIdle()
    {
        var animator = mouse.GetComponent<Animator>();
        if (animator != null) animator.enabled = false;
        sparcks.Stop();
    }

    public void PopFirstSocket()
    {
        var body = Loose(socket1);
        body.AddForce(FirstSocketPush, ForceMode.Acceleration);
    }

    /// <summary>
    /// Counted from this call, the second socket pops at 0.15 s and the carrying tweens start at
    /// 0.35 s, leaving it 0.2 s of free motion. The flight ends at 0.35 + 0.65 = 1 s, which is 3.5
    /// s after the touch and 0.3 s before DestroyMouse.
    /// </summary>
    public void MouseEscape()
    {
        Invoke(nameof(PopSecondSocket), 0.15f);
        StopIdle();
        mouse.transform.MoveTo(escapePosTransform.position, 0.65f).SetDelay(0.35f).SetEase(Ease.InQuad);
        mouse.transform.RotateTo(escapePosTransform.eulerAngles, 0.65f).SetDelay(0.1f).SetEase(Ease.InQuad);
        wheel1.transform.RotateBy(Vector3.UnitZ, -720f, 0.65f).SetDelay(0.1f).SetEase(Ease.InQuad);
        wheel2.transform.RotateBy(Vector3.UnitZ, -720f, 0.65f).SetDelay(0.1f).SetEase(Ease.InQuad);
        // The torn-out sockets hang under the mouse, one before the other, not one inside the other.
        socket1.transform.MoveTo(escapePosTransform.TransformPoint(FirstSocketCarried), 0.65f).SetDelay(0.35f).SetEase(Ease.InQuad);
        socket2.transform.MoveTo(escapePosTransform.TransformPoint(SecondSocketCarried), 0.65f).SetDelay(0.35f).SetEase(Ease.InQuad);
        SoundEngine.instance?.PlaySound("robotFlyOff", 1f, 0.35f);
    }

    public void PopSecondSocket()
    {
        var body = Loose(socket2);
        // Along the machine's face away from the first socket and its cable, whichever way the view stands on the
        // stage, not into the machine.
        body.AddForce(transform.TransformDirection(SecondSocketPush), ForceMode.Acceleration);
        body.AddTorque(SecondSocketSpin, ForceMode.Impulse);
    }

    /// <summary>
    /// Reuses the socket's rigidbody or adds one, then makes it non-kinematic, since a kinematic
    /// body would ignore the forces that the callers apply next.
    /// </summary>
    private static Rigidbody Loose(GameObject socket)
    {
        var body = socket.GetComponent<Rigidbody>() ?? socket.AddComponent<Rigidbody>();
        body.isKinematic = false;
        body.useGravity = true;
        return body;
    }

    /// <summary>
    /// Must come after the last escape tween, because it destroys the objects those tweens move.
    /// The cable's target is enabled only here, once the sockets are gone.
    /// </summary>
    public void DestroyMouse()
    {
        Destroy(mouse);
        Destroy(socket1);
        Destroy(socket2);
        Destroy(rope);
        level?.Lock(false, 5f);
        cableTarget.Enable(true, true);
    }

    public void PlaceCable()
    {
        cableUsedRope.SetActive(true);
        cableUsed.SetActive(true);
        OnAction(null);
        SoundEngine.instance?.PlaySound("smallPlugIn", 0.5f, 0f);
    }
}
