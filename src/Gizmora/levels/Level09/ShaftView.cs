/*
 * Takes the machine from whole to wrecked in two player steps. A tap on the shaft runs three
 * tweens, and the end of the last calls ShaftMoved, which enables the plank target. A plank on
 * that target calls DropPlank, which sinks it, reports the action and sets a timer for
 * ExplodeShaft. The bodies in explosionBodies are then released from kinematic state and pushed,
 * with the collisions between them already switched off by Init.
 */
namespace Gizmora.Level09;

/// <summary>
/// The shaft machine: a tap lifts its shaft, spins it and sets it aside over the open well; a plank dropped into
/// the well jams the machine, and a moment later it blows apart and throws the wrench clear.
/// </summary>
public class ShaftView : View
{
    [ComponentId] public string plankTargetId = "plankTarget";
    /// <summary>Not read.</summary>
    public float shaftRotateThreshold = 20f, shaftMinPosition = 0.2357f, shaftMaxPosition = 0.58f;
    public Touchable? shaft;
    public UseTarget? plankTarget;
    public Pickable? wrench;
    public GameObject? usedPlank;
    public ParticleSystem? explosion;
    public Rigidbody?[] explosionBodies = Array.Empty<Rigidbody?>();

    public const float LiftedY = 0.646f, PlankSunkY = -0.455f, ExplodeDelay = 1.5f;
    /// <summary>
    /// Its Y equals LiftedY, so the lifted shaft moves aside level; change both together.
    /// </summary>
    public static readonly Vector3 ShaftAside = new(2.526047f, 0.646f, -1.754f);

    public override void Init()
    {
        base.Init();
        // The parts fly apart together, not off one another.
        for (int i = 0; i < explosionBodies.Length; i++)
            for (int j = i + 1; j < explosionBodies.Length; j++)
                if (explosionBodies[i]?.GetComponent<Collider>() is { } a && explosionBodies[j]?.GetComponent<Collider>() is { } b)
                    Physics.IgnoreCollision(a, b);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (shaft != null && component == shaft)
        {
            var t = shaft.transform;
            t.LocalMoveY(LiftedY, 0.6f).SetEase(Ease.OutCubic);
            t.RotateBy(Vector3.UnitZ, -360f, 0.6f).SetEase(Ease.OutCubic);
            // The 0.6 s delay lets the lift and spin finish first, so the plank target comes on
            // 1.6 s after the tap.
            t.LocalMoveTo(ShaftAside, 1f).SetDelay(0.6f).SetEase(Ease.OutCubic).OnComplete(ShaftMoved);
            SoundEngine.instance?.PlaySound("pulleyTurn", 1f, 0f);
            SoundEngine.instance?.PlaySound("dragLargeMetalObject", 1f, 0.6f);
        }
        else if (component.componentId == plankTargetId)
        {
            DropPlank();
        }
    }

    public void ShaftMoved() => plankTarget?.Enable(true, true);

    public void DropPlank()
    {
        // The plank stops sinking after 0.5 + 0.7 = 1.2 s, 0.3 s before ExplodeDelay runs out and
        // ExplodeShaft hides it.
        usedPlank?.transform.LocalMoveY(PlankSunkY, 0.7f).SetDelay(0.5f).SetEase(Ease.InCubic);
        OnAction(null);
        SoundEngine.instance?.PlaySound("torchDrop", 1f, 0f);
        Invoke(nameof(ExplodeShaft), ExplodeDelay);
    }

    public void ExplodeShaft()
    {
        wrench?.gameObject.SetActive(true);
        usedPlank?.SetActive(false);
        explosion?.Play();
        string shaftName = shaft != null ? shaft.gameObject.name : "";
        foreach (var body in explosionBodies)
        {
            if (body == null || !EngineObject.Exists(body)) continue;
            // A kinematic body ignores forces, so this has to come before the pushes below.
            body.isKinematic = false;
            float spin = Random.Range(40f, 80f);
            // The shaft is told apart by object name. It is thrown mainly up in world axes, while
            // the other parts get their strongest push along their own local z, so their flight
            // depends on how each one is turned.
            if (body.gameObject.name == shaftName)
            {
                body.AddTorque(new Vector3(0f, 0f, spin));
                float x = Random.Range(200f, 300f), y = Random.Range(400f, 500f);
                body.AddForce(new Vector3(x, y, Random.Range(-100, 100)));
            }
            else
            {
                body.AddRelativeTorque(new Vector3(0f, spin, 0f));
                float x = Random.Range(200f, 300f);
                float y = Random.Range(-100, 100);
                body.AddRelativeForce(new Vector3(x, y, Random.Range(400f, 500f)));
            }
        }
        Events.FireRobotEvent(Events.RobotEventType.Disgust);
    }
}
