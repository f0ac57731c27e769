namespace Gizmora;

/// <summary>
/// The battery pickup on a safe lane: it floats and sparkles until the robot touches it, then pops and flies to the
/// small HUD battery counter. Collecting it changes no count: the flight and the counter's flash are the reward.
/// </summary>
public class LaneBattery : Behaviour
{
    public const string resetState = "resetBattery", collectState = "collectBattery";
    public const float disableDelay = 2f;

    public Animator? anim;
    public ParticleSystem?[] particles = Array.Empty<ParticleSystem?>();
    public bool hasBeenCollected;
    public bool isEnabled;

    public void Init()
    {
        isEnabled = true;
        if (anim != null)
        {
            anim.enabled = true;
            anim.Play(resetState);
        }
        gameObject.SetActive(true);
        foreach (var p in particles) p?.Play();
    }

    public void Collect()
    {
        foreach (var p in particles) p?.Stop();
        anim?.Play(collectState);
        hasBeenCollected = true;
        UIManager.instance?.CollectLevelBattery(gameObject, 0f, true, false);
        Invoke(nameof(Disable), disableDelay);
    }

    public void Disable()
    {
        if (!isEnabled) return;
        isEnabled = false;
        if (anim != null) anim.enabled = false;
        gameObject.SetActive(false);
    }
}
