namespace Gizmora.Level69;

/// <summary>Called by the flying drone's clips: burst when the worm bites it, the crystal picked up and dropped at the bay.</summary>
public class FlyingDrone : Behaviour
{
    public ParticleSystem? destroyedParticles;
    public Animator? crystalToTake;
    public GameObject? crystalDropped;

    public void OnDestroyed() => destroyedParticles?.Play();

    public void TakeRock()
    {
        if (crystalToTake != null)
        {
            crystalToTake.Play("crystal1Drop", 0, 0f);
            crystalToTake.gameObject.SetActive(false);
        }
        SoundEngine.instance?.PlaySound("sharkBite", 1f, 0f);
        SoundEngine.instance?.PlaySound("assemblyLineStart", 0.8f, 0.5f);
    }

    public void DropRock()
    {
        crystalDropped?.SetActive(true);
        SoundEngine.instance?.PlaySound("shovelCrystals", 0.7f, 0f);
    }
}
