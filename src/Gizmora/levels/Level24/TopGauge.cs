/*
 * Folds four pressures into one average that drives the needle's angle, its wobble and the reactor
 * steam. UpdatePressure is where that average changes; it recomputes the target angle and wobble
 * settings, and Update reads them each frame to place the needle. TubeRaised fills in the flags
 * that hold back reports to Level24 until all four are true.
 */
using System.Linq;

namespace Gizmora.Level24;

/// <summary>
/// The pressure gauge on the door: its needle shows the average opening of the four valves and wobbles with it;
/// once every tube stands it tells the level each new pressure.
/// </summary>
public class TopGauge : Behaviour
{
    public GameObject arrowsSpike = null!;
    public GameObject[] arrows = Array.Empty<GameObject>();
    public float spikeMinRotation;
    public float spikeMaxRotation = 330f;
    public float arrowOscillateFrequency = 10f;
    public float minArrowOscillateFrequency = 2f, maxArrowOscillateFrequency = 20f;
    public float arrowOscillateAmplitude = 20f;
    public float minArrowOscillateAmplitude = 5f, maxArrowOscillateAmplitude = 20f;
    public ParticleSystem reactorSteam = null!;
    public AnimationCurve particleSizeCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    public float minReactorSteamParticles = 30f, maxReactorSteamParticles = 90f;
    public float minReactorParticlesSize = 0.317f, minMaxReactorParticlesSize = 0.5f, maxMaxReactorParticlesSize = 1f;

    public float[] tubePressures = new float[4];
    public bool[] tubesRaised = { true, false, true, false };
    public float totalPressureNormalized;
    public float targetAngle, currentAngle, angleAdditive;
    public bool isEnabled = true;

    private ParticleSystem.EmissionModule? emission;
    private ParticleSystem.SizeOverLifetimeModule? size;

    protected override void Start()
    {
        base.Start();
        // Keeping world positions leaves the arrows where they were laid out, while they turn with
        // the spike from then on.
        foreach (var a in arrows) a.transform.SetParent(arrowsSpike.transform, true);
        if (reactorSteam != null) (emission, size) = (reactorSteam.emission, reactorSteam.sizeOverLifetime);
        UpdateReactorSteam();
    }

    public void UpdateReactorSteam()
    {
        float n = totalPressureNormalized;
        if (emission != null) emission.rateOverTimeMultiplier = minReactorSteamParticles + (maxReactorSteamParticles - minReactorSteamParticles) * n;
        if (size != null) size.size = new ParticleSystem.MinMaxCurve(minMaxReactorParticlesSize + n * (maxMaxReactorParticlesSize - minMaxReactorParticlesSize), particleSizeCurve);
    }

    public void UpdatePressure(int index, float value)
    {
        tubePressures[index] = value;
        // The 0.25 goes with the four slots: pressures of 1, 1, 0 and 0 give 0.5, and a target of
        // 165 degrees with the default limits.
        totalPressureNormalized = tubePressures.Sum() * 0.25f;
        targetAngle = spikeMinRotation + totalPressureNormalized * (spikeMaxRotation - spikeMinRotation);
        if (AllRaised()) (Level.instance as Level24)?.GaugePressureCheck(totalPressureNormalized);
        UpdateReactorSteam();
        UpdateArrowOscillateParameters();
    }

    public void TubeRaised(int tubeId)
    {
        tubesRaised[tubeId] = true;
        // The pressures may already be set when the last tube goes up, so the current average is
        // reported here without waiting for another change.
        if (AllRaised()) (Level.instance as Level24)?.GaugePressureCheck(totalPressureNormalized);
    }

    private bool AllRaised() => tubesRaised.All(r => r);

    public void UpdateArrowOscillateParameters()
    {
        float n = totalPressureNormalized;
        arrowOscillateFrequency = minArrowOscillateFrequency + (maxArrowOscillateFrequency - minArrowOscillateFrequency) * n;
        arrowOscillateAmplitude = minArrowOscillateAmplitude + n * (maxArrowOscillateAmplitude - minArrowOscillateAmplitude);
    }

    public void Enable(bool flag) => isEnabled = flag;

    protected override void Update()
    {
        base.Update();
        // While disabled the needle keeps its last angle, though UpdatePressure still stores,
        // reports and sets the target it takes up once enabled again.
        if (!isEnabled) return;
        // Near the ends the sine is halved and shifted by a full amplitude, which keeps the needle
        // on one side: at 0, amplitude 5 gives 2.5 to 7.5 degrees above the target; at 1,
        // amplitude 20 gives 10 to 30 below it.
        float s = MathF.Sin(Time.time * arrowOscillateFrequency), a = arrowOscillateAmplitude, n = totalPressureNormalized;
        // Empty, the needle rests against its low stop; full, against its high stop.
        float wobble = n < 0.05f ? a * (0.5f * s + 1f) : n < 0.95f ? a * s : a * (0.5f * s - 1f);
        currentAngle = angleAdditive = targetAngle + wobble;
        arrowsSpike.transform.localEulerAngles = new Vector3(0f, 0f, currentAngle);
    }
}
