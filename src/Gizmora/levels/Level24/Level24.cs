/*
 * Directs the level's ending in two timed chains. The first begins with the console view's Action:
 * the main camera opens, then the tubes shake, with input locked meanwhile. The second begins when
 * GaugePressureCheck is given enough pressure: the cut scene opens, PlayNextSmokeParticle calls
 * itself until every jet has played, and BlastDoorAndHatch throws the bodies and opens the exit.
 * isComplete keeps the second chain from starting twice.
 */
namespace Gizmora.Level24;

/// <summary>
/// The steam plant: the solved console raises the fallen tubes; with all four up and their valves open the gauge
/// bursts, one steam jet after another, and the blast throws the gauge hatch and the door off the exit.
/// </summary>
public class Level24 : Level
{
    [InteractableId(Interactable.ReactionType.View)] public int consoleInteractableId = 5;
    [InteractableId] public int exitInteractableId = 7;
    [ViewId(typeof(WheelLockerView))] public int wheelLockerViewId = 2;
    [ViewId(typeof(ConsoleView))] public int consoleViewId = 5;
    [ViewId] public int pressureCutSceneId = 7;
    [ViewId] public int doorViewId = 10;
    public bool isComplete;

    public Rigidbody gaugeHatch = null!;
    public Rigidbody[] hatchParts = Array.Empty<Rigidbody>();
    public Rigidbody door = null!;
    public ParticleSystem[] endSteamParticles = Array.Empty<ParticleSystem>();
    public ParticleSystem[] endSteamDoorHatchParticles = Array.Empty<ParticleSystem>();
    public ParticleSystem[] electricity = Array.Empty<ParticleSystem>();
    public GameObject insideSmokeBig = null!;
    public ParticleSystem insideSmokeSmall = null!;

    public float topGaugeLaunchForce, topGaugeLaunghTorque, doorLaunchForce, doorLaunchTorque;
    public Vector3 topGaugeForceDirection, topGaugeTorqueDirection, doorForceDirection, doorTorqueDirection;
    public float timeBetweenEndSteamParticles = 0.5f;
    public float finalShakeSize = 7f;
    public float finalShakeTime = 1f;

    /// <summary>
    /// Indices of the jets that haven't played yet; each one drawn is removed, so no jet plays
    /// twice.
    /// </summary>
    public List<int> endSteamParticlesStartOrder = new();
    /// <summary>
    /// Raised before it is used, so the first call sees 0.
    /// </summary>
    public int smokeParticleIndex = -1;

    /// <summary>The average valve opening that bursts the gauge.</summary>
    public const float PressureGoal = 0.9f;

    public const string ValveWheelItem = "ValveWheel", ScissorsItem = "Scissors", KeyItem = "Key";

    public Level24() => canShowBackButton = true;

    public override void Init()
    {
        base.Init();
        for (int i = 0; i < endSteamParticles.Length; i++) endSteamParticlesStartOrder.Add(i);
        // With directions of length 1, the launch force and torque fields alone set how hard the
        // bodies are thrown.
        topGaugeForceDirection = Normalised(topGaugeForceDirection);
        topGaugeTorqueDirection = Normalised(topGaugeTorqueDirection);
        doorForceDirection = Normalised(doorForceDirection);
        doorTorqueDirection = Normalised(doorTorqueDirection);
        // Hatch parts ignore collisions with the hatch and with each other, so that touching
        // pieces don't shove one another about. Parts without a collider are skipped.
        var hatch = gaugeHatch != null ? gaugeHatch.GetComponent<Collider>() : null;
        foreach (var a in hatchParts)
        {
            var ca = a.GetComponent<Collider>();
            if (ca == null) continue;
            if (hatch != null) Physics.IgnoreCollision(ca, hatch);
            foreach (var b in hatchParts)
                if (b != a && b.GetComponent<Collider>() is { } cb) Physics.IgnoreCollision(ca, cb);
        }
    }

    /// <summary>
    /// A zero vector is returned as it is, because normalising it would divide by zero and give
    /// NaN.
    /// </summary>
    private static Vector3 Normalised(Vector3 v) => v.LengthSquared() > 0f ? Vector3.Normalize(v) : v;

    /// <summary>
    /// BigTubeView listens for the same Action and starts raising its fallen tube 1.5 s after it,
    /// so a change to these delays has to be checked against that class.
    /// </summary>
    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        if (type != Events.ViewEventType.Action || view == null || view.id != consoleViewId) return;
        Invoke(nameof(OnConsolePuzzleComplete), 1f);
        // The camera flies out and the tubes shake on their own: no finger starts anything until the shake has begun.
        Lock(true, 1f + ShakeDelay + 0.3f);
    }

    /// <summary>Seconds from the camera's flight out to the tubes' shake.</summary>
    public const float ShakeDelay = 2.2f;

    public void OnConsolePuzzleComplete()
    {
        OpenMainCamera(false, -1);
        Invoke(nameof(ShakeTubes), ShakeDelay);
    }

    /// <summary>
    /// Comes 3.2 s after the console's Action. A tube that began to rise at 1.5 s and takes 5 s is
    /// up at 6.5 s, well within the 8 s lock set here.
    /// </summary>
    public void ShakeTubes()
    {
        Shake(1.3f, 1.5f, true);
        Lock(true, 8f);
        SoundEngine.instance?.PlaySound("assemblyLineStart", 1f, 0.5f);
    }

    /// <summary>
    /// Takes an opening from 0 to 1 and ignores values under 0.9. isComplete is set before the one
    /// second wait, so further checks during that second don't schedule a second burst.
    /// </summary>
    public void GaugePressureCheck(float pressure)
    {
        if (pressure < PressureGoal || isComplete) return;
        isComplete = true;
        Invoke(nameof(OnPressureIncreased), 1f);
    }

    public void OnPressureIncreased()
    {
        OnExitOpened();
        OpenView(pressureCutSceneId, false);
        Invoke(nameof(PlayNextSmokeParticle), timeBetweenEndSteamParticles);
        SoundEngine.instance?.PlaySound("gasLoop", 1f, timeBetweenEndSteamParticles, owner: this);
    }

    /// <summary>
    /// Plays one jet per call in random order. With three jets and a gap of 0.5 s they start at
    /// 0.5, 1 and 1.5 s, the call at 2 s finds none left and the blast follows at 2.5 s. With no
    /// jets at all the first call goes straight to scheduling the blast.
    /// </summary>
    public void PlayNextSmokeParticle()
    {
        SoundEngine.instance?.PlaySound("birdHit", 0.3f, 0f);
        if (++smokeParticleIndex == 0 && insideSmokeBig != null) insideSmokeBig.SetActive(true);
        if (smokeParticleIndex >= endSteamParticles.Length)
        {
            Invoke(nameof(BlastDoorAndHatch), timeBetweenEndSteamParticles);
            return;
        }
        // The list holds one index for each jet still to play, so it can't be empty here: the
        // check above has already returned once all were used.
        int pick = Random.Range(0, endSteamParticlesStartOrder.Count);
        int jet = endSteamParticlesStartOrder[pick];
        endSteamParticlesStartOrder.RemoveAt(pick);
        endSteamParticles[jet].Play();
        Shake(1.3f, 0.5f, true);
        Invoke(nameof(PlayNextSmokeParticle), timeBetweenEndSteamParticles);
    }

    /// <summary>
    /// Ends the steam, throws the hatch, the door and the loose parts, and only then enables and
    /// activates the exit. The hatch and door use the configured forces, while the parts get a
    /// random sideways push with a fixed upward one.
    /// </summary>
    public void BlastDoorAndHatch()
    {
        if (insideSmokeBig != null) insideSmokeBig.SetActive(false);
        insideSmokeSmall?.Stop();
        if (gaugeHatch.GetComponent<TopGauge>() is { } gauge) gauge.isEnabled = false;
        Shake(finalShakeSize, finalShakeTime, true);
        BlastObject(gaugeHatch, topGaugeLaunchForce * topGaugeForceDirection, topGaugeLaunghTorque * topGaugeTorqueDirection);
        BlastObject(door, doorLaunchForce * doorForceDirection, doorLaunchTorque * doorTorqueDirection);
        foreach (var part in hatchParts)
            BlastObject(part, new Vector3(Random.Range(-10f, -3f), 10f, Random.Range(-10f, -3f)), new Vector3(0f, 10f, 0f));
        foreach (var p in endSteamDoorHatchParticles) p.Play();
        foreach (var p in endSteamParticles) p.Stop();
        foreach (var p in electricity) p.Stop();
        EnableInteractable(exitInteractableId, true);
        ActivateInteractable(exitInteractableId, true);
        SoundEngine.instance?.PlaySound("crossbowFire", 1f, 0f);
        SoundEngine.instance?.PlaySound("bigCaseOpen", 1f, 0f);
    }

    public void BlastObject(Rigidbody body, Vector3 force, Vector3 torque)
    {
        // A kinematic body ignores forces, so it has to be released before the impulses are added.
        body.isKinematic = false;
        body.useGravity = true;
        body.AddForce(force, ForceMode.Impulse);
        body.AddTorque(torque, ForceMode.Impulse);
    }
}
