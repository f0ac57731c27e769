/*
 * Runs the present's sequence as a chain of tweens and delayed calls, each step starting the next.
 * A component event from the scissors' target starts the first half, which ends by enabling the
 * lighter's target; that target's event starts the second, from fuse to blast to powered
 * connector. The bodies, ropes and targets are fields the scene fills in, and the bodies of wall
 * and robot stay kinematic until their step frees them. Level58 times its own shake and door view
 * from the action reported when the fuse is lit, so the delays here and there must agree.
 */
namespace Gizmora.Level58;

/// <summary>
/// The present before the brick wall: the scissors cut its knot, the wrap tears and the present unfolds round the
/// bomb; the lighter lights the fuse, the view reports, and the blast breaks the wall and the robot tied to the
/// machine, whose loosened cables power the puzzle by the doors.
/// </summary>
public class PresentView : View
{
    [ComponentId] public string scissorsTargetId = "scissorsTarget";
    [ComponentId] public string lighterTargetId = "lighterTarget";
    public GameObject[] sides = Array.Empty<GameObject>();
    /// <summary>
    /// Degrees for the flap at the same index in sides; the sign gives the direction of the fold.
    /// </summary>
    public float[] openAngles = Array.Empty<float>();
    public GameObject topSide = null!;
    public GameObject scissorsWhole = null!, scissorsSide = null!;
    public Rope presentWrap = null!;
    public Renderer topShadow = null!;
    public RopeAttachment machineCableAttachment1 = null!, machineCableAttachment2 = null!;
    public Rigidbody knot = null!;
    public GameObject usedLighter = null!;
    public GameObject bomb = null!;
    public UseTarget lighterTarget = null!;
    public ParticleSystem sparks = null!;
    public ParticleSystem explosion = null!;
    public Rigidbody[] robotParts = Array.Empty<Rigidbody>();
    public Rigidbody[] wallBricks = Array.Empty<Rigidbody>();
    /// <summary>
    /// Kept out of wallBricks, since it gets its own push and spin instead of the blast's force.
    /// </summary>
    public Rigidbody brick = null!;
    public Animator robotAnimator = null!;
    public GameObject[] ropeHandles = Array.Empty<GameObject>();
    public GameObject wallShadows = null!;
    public GameObject[] presentWrapHandles = Array.Empty<GameObject>();
    public PuzzleConnector connector = null!;
    /// <summary>Seconds a flap needs for a 90-degree fold.</summary>
    public float presentOpenSpeed = 2.5f;

    /// <summary>The scissors' and the lighter's local ends at the knot and the fuse.</summary>
    public static readonly Vector3 ScissorsAtKnot = new(2.84f, 1.012f, 2.394f), LighterAtFuse = new(2.692f, 0.978f, 3.331f);
    /// <summary>The wrap's element the scissors cut.</summary>
    public const int WrapCut = 6;
    public static readonly Vector3 KnotForce = new(0f, 300f, 100f);
    public const float LidTurn = 105f;
    /// <summary>The burning end's local y where the fuse meets the bomb.</summary>
    public const float FuseEndY = 0.586f;
    /// <summary>
    /// FuseDelay plus FuseTime is 3.5 s, the same as Level58.ExplodeDelay; change them together or
    /// the shake leaves the blast.
    /// </summary>
    public const float FuseTime = 3f, FuseDelay = 0.5f, LightDelay = 1.1f;
    public static readonly Vector3 BrickTorque = new(0f, 0f, -100f), BrickForce = new(-350f, -200f, 0f);
    public const float BlastForce = 200f, BlastRadius = 20f;
    public static readonly Vector3 RobotForce = new(-100f, 200f, -300f), RobotTorque = new(0f, 0f, -150f);
    public const float BreakDelay = 0.4f, PowerDelay = 1f;

    public override void Init()
    {
        base.Init();
        Utils.IgnoreCollisions(robotParts);
        // The scene builds each handle one unit too high, and this lowers it by one unit along its
        // own up axis. It is a relative move, so a second run would sink the wrap's ends further.
        foreach (var handle in presentWrapHandles) handle.transform.localPosition -= handle.transform.localRotation.Rotate(Vector3.UnitY);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == scissorsTargetId) CutKnot();
        else if (component.componentId == lighterTargetId) LightBomb();
    }

    public void CutKnot()
    {
        scissorsWhole.transform.LocalMoveTo(ScissorsAtKnot, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic);
        scissorsSide.transform.RotateBy(Vector3.UnitY, -35f, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic);
        // Starts at 0.75 s, just as the opening turn ends (0.15 + 0.6), so the two relative turns
        // don't overlap. The blade closes 5 degrees past its rest, and KnotCut follows at 1.15 s.
        scissorsSide.transform.RotateBy(Vector3.UnitY, 40f, 0.4f).SetDelay(0.75f).SetEase(Ease.OutBack).OnComplete(KnotCut);
    }

    public void KnotCut()
    {
        var shade = topShadow.material;
        if (shade != null) Tween.Value(shade.color.a, 0f, 0.4f, a => shade.color = shade.color with { a = a });
        scissorsWhole.SetActive(false);
        presentWrap.Tear(WrapCut);
        // The tear changes the rope's elements, so the constraints are rebuilt from them
        // afterwards.
        presentWrap.RebuildConstraintsFromElements();
        knot.AddRelativeForce(KnotForce);
        Invoke(nameof(OpenPresent), 0.5f);
        SoundEngine.instance?.PlaySound("sharkBite", 1f, 0f);
    }

    public void OpenPresent()
    {
        // Time grows with the angle: 90 degrees takes 2.5 s, 45 would take 1.25 s.
        for (int i = 0; i < sides.Length && i < openAngles.Length; i++)
            sides[i].transform.RotateBy(Vector3.UnitY, openAngles[i], MathF.Abs(openAngles[i]) / 90f * presentOpenSpeed).SetEase(Ease.OutCubic);
        topSide.transform.RotateBy(Vector3.UnitX, LidTurn, 0.8f * presentOpenSpeed).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("giveUmbrella", 1f, 0f);
        // Comes after 1.25 s, while the flaps (2.5 s) and the lid (2 s) are still turning.
        Invoke(nameof(PresentOpened), 0.5f * presentOpenSpeed);
    }

    public void PresentOpened() => lighterTarget.Enable(true, true);

    public void LightBomb()
    {
        usedLighter.transform.LocalMoveTo(LighterAtFuse, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic);
        // The lighter arrives at 0.75 s and rests at the fuse for the remaining 0.35 s.
        Invoke(nameof(BombLit), LightDelay);
    }

    public void BombLit()
    {
        usedLighter.SetActive(false);
        sparks.gameObject.SetActive(true);
        sparks.transform.LocalMoveY(FuseEndY, FuseTime).SetDelay(FuseDelay).SetEase(Ease.Linear).OnComplete(Explode);
        // Reported as the fuse starts, not at the blast: the level opens its cut-scene and counts
        // down to its own Explode from here.
        OnAction(null);
        SoundEngine.instance?.PlaySound("tntIgnite", 1f, 0f);
    }

    public void Explode()
    {
        SoundEngine.instance?.PlaySound("tntExplode", 1f, 0f);
        bomb.SetActive(false);
        sparks.gameObject.SetActive(false);
        wallShadows.SetActive(false);
        explosion.Play();
        // Freed before it is pushed, as a kinematic body ignores forces; the other bricks and the
        // robot's parts follow the same order.
        brick.isKinematic = false;
        brick.AddRelativeTorque(BrickTorque);
        brick.AddRelativeForce(BrickForce);
        var at = bomb.transform.position;
        foreach (var b in wallBricks)
        {
            b.isKinematic = false;
            b.AddExplosionForce(BlastForce, at, BlastRadius);
        }
        Invoke(nameof(BreakRobot), BreakDelay);
    }

    public void BreakRobot()
    {
        // Stopped first, or the looping sway would go on setting the head's and arms' rotations
        // against the physics.
        robotAnimator.enabled = false;
        foreach (var part in robotParts)
        {
            part.isKinematic = false;
            part.AddForce(RobotForce);
            part.AddTorque(RobotTorque);
        }
        foreach (var handle in ropeHandles) handle.SetActive(false);
        // Only the plug ends let go; each cable's start stays attached to its socket on the
        // machine.
        machineCableAttachment1.enabled = false;
        machineCableAttachment2.enabled = false;
        Invoke(nameof(PowerPuzzle), PowerDelay);
    }

    public void PowerPuzzle()
    {
        connector.Enable(true, true);
        connector.Powered();
    }
}
