namespace Gizmora.Level68;

/// <summary>
/// The view that watches the giant robot rise out of the lagoon and sink back; its first rise breaks the bridge
/// and throws the small robot off it.
/// </summary>
public class GiantRobotCutScene : View
{
    /// <summary>Where the robot stands in its lift, down (sunk to the waist) and up (out of the water).</summary>
    public const float LoweredY = -22.8f, LiftedY = -19f;

    public GameObject entireRobot = null!;
    public bool isLifted;
    public GameObject bridgePiece1 = null!, bridgePiece2 = null!;
    public GameObject robotCollider = null!;
    public GameObject smallBot = null!;
    public ParticleSystem? breakParticles;
    public bool bridgeBroken;

    public override void Init()
    {
        base.Init();
        robotCollider.SetActive(false);
    }

    public void LiftRobot()
    {
        isLifted = true;
        level?.OpenView(id, 0.5f, true);
        if (bridgeBroken) Invoke(nameof(AddShake), 0.75f);
        SoundEngine.instance?.PlaySound("doorOpenLvl4", 1f, 0.75f);
        entireRobot.transform.LocalMoveY(LiftedY, 4.3f).SetDelay(0.75f).SetEase(Ease.InOutQuad).OnComplete(OnRobotLifted);
        if (!bridgeBroken) Invoke(nameof(BreakBridge), 2.1f);
    }

    public void OnRobotLifted() => AddShake();

    public void BreakBridge()
    {
        AddShake();
        bridgeBroken = true;
        breakParticles?.Play();
        SoundEngine.instance?.PlaySound("blast", 0.65f, 0f);
        robotCollider.SetActive(true);
        var anim = smallBot.GetComponent<Animator>();
        if (anim != null) anim.enabled = false;
        foreach (var piece in new[] { bridgePiece1, bridgePiece2 }) piece.AddComponent<Rigidbody>().mass = 2f;
        var body = smallBot.AddComponent<Rigidbody>();
        body.AddRelativeForce(new Vector3(5f, 0f, 0f), ForceMode.Impulse);
        body.AddRelativeTorque(new Vector3(5f, 0f, 0f), ForceMode.Impulse);
        Invoke(nameof(OnBridgeBroken), 5f);
    }

    public void OnBridgeBroken()
    {
        Destroy(bridgePiece1);
        Destroy(bridgePiece2);
        Destroy(robotCollider);
        Destroy(smallBot);
    }

    public void LowerRobot()
    {
        isLifted = false;
        level?.OpenView(id, 0.5f, true);
        Invoke(nameof(AddShake), 0.75f);
        SoundEngine.instance?.PlaySound("doorOpenLvl4", 1f, 0.75f);
        entireRobot.transform.LocalMoveY(LoweredY, 4.3f).SetDelay(0.75f).SetEase(Ease.InOutQuad).OnComplete(OnRobotLowered);
    }

    public void OnRobotLowered() => AddShake();

    /// <summary>After the cassette: the robot sinks back by itself, with nothing shown or heard.</summary>
    public void AutoLowerRobot()
    {
        isLifted = false;
        entireRobot.transform.LocalMoveY(LoweredY, 3f).SetDelay(5f).SetEase(Ease.InOutQuad);
    }

    public void AddShake() => level?.Shake(1f, 1f, true);
}
