/*
 * Init starts two independent loops: LookAround and LookComplete call each other to swing the
 * drone from side to side, while Update counts time and fires the laser. Break ends both through
 * the broken flag, kills the running tweens and fades the eye to dark. Init has to run before
 * Break, since it fetches the eye material that the fade writes to.
 */
namespace Gizmora.Level71;

/// <summary>A station's defence drone: it looks about and fires for show until the attack drone's third hit breaks it.</summary>
public class DefenseDrone : Behaviour
{
    public const float LookAngle = 45f, LookTime = 1.5f, LookDelay = 0.3f, StartDelayMax = 0.5f;
    public const float LaserDelay = 0.15f, LaserTime = 0.15f, BreakTime = 1f;
    public static readonly Color EyeLit = new(0.192f, 0.38f, 0.13f, 1f), EyeGlow = new(0.62f, 0.01f, 0.06f, 1f), EyeDark = new(0.08f, 0.08f, 0.08f, 1f);

    public bool lookDirection;
    public bool canShoot = true;
    public bool broken;
    public float shootTime = 2f;
    public float timer;
    public LineRenderer laser = null!;
    public ParticleSystem breakEffect = null!, brokenSmoke = null!;
    public GameObject glow = null!;
    public Renderer eye = null!, drone = null!;
    public Material? eyeMaterial;

    public void Init()
    {
        laser.widthMultiplier = 0f;
        Invoke(nameof(LookAround), Random.Range(0f, StartDelayMax));
        eyeMaterial = eye.material;
    }

    public void LookAround()
    {
        lookDirection = !lookDirection;
        transform.LocalRotateTo(new Vector3(0f, 0f, lookDirection ? -LookAngle : LookAngle), LookTime).SetDelay(LookDelay).SetEase(Ease.Linear)
            .OnComplete(LookComplete);
    }

    public void LookComplete()
    {
        if (!broken) LookAround();
    }

    protected override void Update()
    {
        if (!canShoot || broken) return;
        timer += Time.deltaTime;
        if (timer <= shootTime) return;
        // Keeps the remainder instead of zeroing the timer, so late frames don't slow the rhythm:
        // 2.03 s leaves 0.03 s towards the next shot.
        timer -= shootTime;
        Shoot();
    }

    /// <summary>Only for show: its shots hit nothing.</summary>
    public void Shoot()
    {
        laser.widthMultiplier = 1f;
        // The beam stays at full width for 0.15 s, then thins out over another 0.15 s.
        Tween.Value(1f, 0f, LaserTime, UpdateLaser).SetDelay(LaserDelay).SetTarget(laser);
    }

    public void UpdateLaser(float width) => laser.widthMultiplier = width;

    public void Break()
    {
        // A second call would replay the effects and light the eye again, as its fade starts from
        // 1.
        if (broken) return;
        canShoot = false;
        broken = true;
        Tween.Kill(laser);
        // Killing the tween leaves the beam at whatever width it had, so it is closed by hand.
        laser.widthMultiplier = 0f;
        brokenSmoke.main.playOnAwake = true;
        brokenSmoke.Play();
        breakEffect.Play();
        glow.SetActive(false);
        // The swing has to be stopped first, or it would compete with the turn back to zero for
        // the same rotation.
        Tween.Kill(transform);
        transform.LocalRotateTo(Vector3.Zero, BreakTime).SetEase(Ease.OutCubic);
        Tween.Value(1f, 0f, BreakTime, UpdateEyeColor).SetEase(Ease.OutCubic).SetTarget(this);
        foreach (var m in drone.materials)
        {
            m?.SetFloat("_RimRange", 1f);
            m?.SetFloat("_RimPower", 5f);
        }
    }

    /// <summary>The eye at <paramref name="progress"/> 1 glows red; at 0 it is dark.</summary>
    public void UpdateEyeColor(float progress)
    {
        // With the cubic ease, progress is already 0.125 after half of BreakTime, which gives a
        // metallic value of 0.875.
        if (eyeMaterial == null) return;
        eyeMaterial.SetFloat("_Metallic", 1f - progress);
        eyeMaterial.color = Color.Lerp(Color.black, EyeLit, progress);
        eyeMaterial.SetColor("_EmissionColor", Color.Lerp(EyeDark, EyeGlow, progress));
    }
}
