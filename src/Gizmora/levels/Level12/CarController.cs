namespace Gizmora.Level12;

/// <summary>
/// The wrecked car that drives off: its wheels spin, it lurches forward and creeps away until it is out of the
/// junkyard, where it stops and goes from sight.
/// </summary>
public class CarController : Behaviour
{
    public GameObject[] wheels = Array.Empty<GameObject>();
    /// <summary>Not read.</summary>
    public GameObject[] lightBeams = Array.Empty<GameObject>();
    /// <summary>The car's shadow planes.</summary>
    public GameObject[] shadows = Array.Empty<GameObject>();
    public bool shouldMove;
    /// <summary>How far the car creeps before it has left the diorama.</summary>
    public float leaveDistance = 8f;
    /// <summary>How far it has crept.</summary>
    public float travelled;

    /// <summary>The creep per second: the old per-frame step at 60 frames a second.</summary>
    public static readonly Vector3 Creep = new Vector3(-0.01f, 0f, 0.02f) * 60f;
    public const float WheelTurn = 10080f;
    public const float WheelTime = 5f;
    public static readonly Vector3 Lurch = new(0.5f, 1f, 1f);

    private BoxCollider? box;

    protected override void Start()
    {
        box = GetComponent<BoxCollider>();
        if (box != null) box.enabled = false;
    }

    public void StartCar()
    {
        RotateWheels();
        MoveForward();
    }

    public void RotateWheels()
    {
        foreach (var wheel in wheels) wheel.transform.RotateBy(Vector3.UnitX, WheelTurn, WheelTime, Space.Self).SetEase(Ease.Linear);
    }

    public void MoveForward()
    {
        shouldMove = true;
        if (box != null) box.enabled = true;
        var body = gameObject.AddComponent<Rigidbody>();
        body.isKinematic = false;
        body.useGravity = true;
        body.mass = 1f;
        body.AddForce(Lurch, ForceMode.Impulse);
        foreach (var shadow in shadows) Tint.FadeTo(shadow, 0f, 0.3f);
    }

    /// <summary>Not called: the car left to fall freely.</summary>
    public void OnCarMoved()
    {
        var body = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        body.isKinematic = false;
        body.useGravity = true;
        body.mass = 1f;
    }

    protected override void Update()
    {
        if (!shouldMove) return;
        var step = Creep * Time.deltaTime;
        transform.localPosition += step;
        travelled += step.Length();
        // Out of the junkyard it would creep on through the scene for good.
        if (travelled < leaveDistance) return;
        shouldMove = false;
        gameObject.SetActive(false);
    }
}
