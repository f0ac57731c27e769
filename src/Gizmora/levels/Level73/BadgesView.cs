namespace Gizmora.Level73;

/// <summary>The glass case of police badges: the spider's window shot breaks it and frees a badge.</summary>
public class BadgesView : View
{
    public Pickable badge = null!;
    public GameObject glass = null!, brokenGlass = null!;
    public ParticleSystem glassParticles = null!;

    public void BreakWindow()
    {
        badge.Enable(true, true);
        glass.SetActive(false);
        brokenGlass.SetActive(true);
        glassParticles.Play();
    }
}
