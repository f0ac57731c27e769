namespace Gizmora.Level69;

/// <summary>Called by the collecting drone's clip: it takes the crystal off its platform, which rises and lowers for it.</summary>
public class CollectingDrone : Behaviour
{
    public GameObject? crystalPlatform;

    public void TakeCrystal() => crystalPlatform?.SetActive(false);

    public void Arrive() => SoundEngine.instance?.PlaySound("platformRise", 1f, 0f);

    public void FlyAway() => SoundEngine.instance?.PlaySound("platformLower", 1f, 0f);
}
