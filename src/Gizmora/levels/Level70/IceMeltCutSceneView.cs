/*
 * Runs the melt as a chain of timed Invoke calls that begins in StartCutScene: smoke stops and
 * fire starts, then the rocks shrink. MeltRocks schedules the drops and steam, and their start
 * schedules their stop. Those later delays count from the step before, so moving the melt moves
 * them too.
 */
namespace Gizmora.Level70;

/// <summary>The burner under the frozen crate lights, the pipes glow and the ice melts away in steam.</summary>
public class IceMeltCutSceneView : View
{
    /// <summary>A rock's melt takes a whole number of seconds from this range, the upper end left out.</summary>
    public const int MeltMin = 5, MeltMaxExclusive = 7;
    /// <summary>
    /// A rock waits 1.5 to 3.5 seconds, DelayExtra being added to the draw, then shrinks for at
    /// most 6, which makes LastRockGone 3 + 0.5 + 7 - 1 = 9.5.
    /// </summary>
    public const float DelayMin = 1f, DelayMax = 3f, DelayExtra = 0.5f;
    /// <summary>The slowest rock is gone this long after the melt starts.</summary>
    public const float LastRockGone = DelayMax + DelayExtra + MeltMaxExclusive - 1;

    public GameObject[] rocksToMelt = Array.Empty<GameObject>();
    public GameObject[] pipes1 = Array.Empty<GameObject>(), pipes2 = Array.Empty<GameObject>();
    public ParticleSystem[] smokeParticles1 = Array.Empty<ParticleSystem>(), smokeParticles2 = Array.Empty<ParticleSystem>();
    public ParticleSystem[] fireParticles = Array.Empty<ParticleSystem>(), waterdropsParticles = Array.Empty<ParticleSystem>();
    public ParticleSystem? steam;
    public Color activeColor = new(1f, 0.45f, 0.15f, 1f);

    public void StartCutScene()
    {
        Invoke(nameof(StopSmoke1), 2f);
        Invoke(nameof(StartFire), 2f);
        Invoke(nameof(StopSmoke2), 2.5f);
        // The last rock can vanish as late as 3 + 9.5 = 12.5 seconds into the cut-scene, just
        // inside the 13 that Level70Scene gives it.
        Invoke(nameof(MeltRocks), 3f);
    }

    public void StopSmoke1() { foreach (var p in smokeParticles1) p.Stop(); }

    public void StopSmoke2() { foreach (var p in smokeParticles2) p.Stop(); }

    public void StartFire()
    {
        SoundEngine.instance?.PlaySound("LVL1_ignitionflames", 1f, 0f);
        SoundEngine.instance?.PlaySound("LVL1_jet_work_lp", 1f, 0f, owner: this);
        SoundEngine.instance?.PlaySound("LVL4_toxic_sizzleidle_lp", 1f, 1f, owner: this);
        foreach (var p in fireParticles) p.Play();
        ChangePipesColor();
    }

    public void ChangePipesColor()
    {
        foreach (var pipe in pipes1) AnimateMatColor(pipe, 0.1f);
        foreach (var pipe in pipes2) AnimateMatColor(pipe, 0.6f);
    }

    public void AnimateMatColor(GameObject target, float delay)
    {
        var r = target.GetComponent<Renderer>();
        var m = r?.material;
        if (m == null) return;
        Tween.Value(m.color, activeColor, 0.15f, c => m.color = c).SetDelay(delay).SetEase(Ease.InQuad).SetTarget(r!);
    }

    public void MeltRocks()
    {
        foreach (var rock in rocksToMelt)
        {
            // Both bounds are ints, so the draw is 5 or 6 even though a float holds it; float
            // bounds would allow fractions above 6 and break LastRockGone.
            float time = Random.Range(MeltMin, MeltMaxExclusive);
            float delay = Random.Range(DelayMin, DelayMax) + DelayExtra;
            rock.transform.ScaleTo(0f, time).SetDelay(delay).SetEase(Ease.InQuad);
        }
        Invoke(nameof(StartWaterDrops), 0.5f);
    }

    public void StartWaterDrops()
    {
        foreach (var p in waterdropsParticles) p.Play();
        steam?.Play();
        // Counted from StartCutScene, the drops and steam run from 3.5 to 11.5 seconds.
        Invoke(nameof(StoptWaterDrops), 8f);
    }

    public void StoptWaterDrops()
    {
        foreach (var p in waterdropsParticles) p.Stop();
        SoundEngine.instance?.FadeSound("LVL1_jet_work_lp", 0f, 3f, null, true, false);
        steam?.Stop();
    }
}
