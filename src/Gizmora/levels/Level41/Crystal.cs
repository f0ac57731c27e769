/*
 * Keeps a heat value that a timer in Update raises while LaserView has marked the crystal as hit
 * and lowers otherwise, and swells the crown to match. LaserView calls Init first, then Hit or
 * StopHitting as its beam moves; past the limit Explode frees the pieces and reports back to that
 * view.
 */
namespace Gizmora.Level41;

/// <summary>
/// A crystal cluster the laser heats: held in the beam it swells step by step, out of it it cools, and past its
/// limit it bursts once.
/// </summary>
public class Crystal : Behaviour
{
    public const float maxHeat = 10f, swollenScale = 1.3f;
    public static readonly Vector3 burstForce = new(0f, 250f, -150f);
    public const float burstTorque = 50f;

    public float timeSpentHit;
    public LaserView? main;
    public float decreaseValue = 0.1f;
    public float decreaseRate = 4f;
    public float increaseValue = 0.05f;
    public float lastTime;
    public bool hittingEnabled = true;
    public bool isHit;
    public Rigidbody[] crystals = Array.Empty<Rigidbody>();
    public GameObject? topCrystals;
    public ParticleSystem? particles;
    public GameObject? physicsCollider;

    public void Init(LaserView view)
    {
        Utils.IgnoreCollisions(crystals);
        main = view;
    }

    public void Hit() => isHit = true;

    public void StopHitting() => isHit = false;

    protected override void Update()
    {
        if (!hittingEnabled) return;
        // One step per interval, however long the frame was: with the scene's 0.1 s interval and
        // 0.2 a step, heat needs about fifty steps to reach 10.
        if (Time.time - lastTime > decreaseRate)
        {
            lastTime = Time.time;
            timeSpentHit += isHit ? increaseValue : -decreaseValue;
            if (timeSpentHit < 0f) timeSpentHit = 0f;
            if (timeSpentHit > maxHeat)
            {
                // Cleared before Explode, since OnCrystalExploded reads it through WantNextCrystal
                // to find a cluster that is still whole.
                hittingEnabled = false;
                Explode();
            }
        }
        // Heat 5 of 10 gives a scale of 1.15.
        if (topCrystals != null) topCrystals.transform.localScale = Vector3.One * Mathx.Lerp(1f, swollenScale, timeSpentHit / maxHeat);
    }

    public void Explode()
    {
        foreach (var piece in crystals)
        {
            if (piece == null) continue;
            piece.isKinematic = false;
            piece.AddRelativeForce(burstForce, ForceMode.Force);
            piece.AddRelativeTorque(burstTorque * piece.transform.forward, ForceMode.Force);
        }
        particles?.Stop();
        physicsCollider?.SetActive(false);
        main?.OnCrystalExploded(this);
    }
}
