namespace Gizmora;

public static partial class Utils
{
    /// <summary>Plays or stops a particle effect, and makes it start (or not) when its object wakes.</summary>
    public static void ActivateEffect(ParticleSystem? effect, bool flag)
    {
        if (!EngineObject.Exists(effect)) return;
        if (flag) effect!.Play();
        else effect!.Stop();
        effect.main.playOnAwake = flag;
    }
}
