namespace Gizmora.Level69;

/// <summary>Called by the miner's clips: rock chips at each hit, and the crystal dropped in the tray.</summary>
public class MinerRobot : Behaviour
{
    public ParticleSystem? rockParticles;
    public Animator? crystal;

    public void OnRockHit()
    {
        rockParticles?.Play();
        SoundEngine.instance?.PlaySound("metalJunkFallDown", 1f, 0f);
    }

    public void DropCrystal()
    {
        crystal?.gameObject.SetActive(true);
        SoundEngine.instance?.PlaySound("shovelCrystals", 0.7f, 0f);
    }
}
