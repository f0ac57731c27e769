namespace Gizmora;

/// <summary>The villain's cut-scene: the windmill creaks while chains and a lock sound in turn, a few seconds apart.</summary>
public class BossEvilLaughCutscene : Cutscene
{
    public string[] ambientSounds = { "chains", "cutLock" };
    public float[] ambientVolumes = { 0.3f, 0.1f };
    public int currentSound;

    public override void Init()
    {
        base.Init();
        Invoke(nameof(PlayRandomSound), 1f);
        SoundEngine.instance?.PlaySound("windmillLoop", 0.4f, 0.5f, owner: this);
    }

    /// <summary>The next of the ambient sounds, in turn (the name is kept; the order is not random).</summary>
    public void PlayRandomSound()
    {
        SoundEngine.instance?.PlaySound(ambientSounds[currentSound], ambientVolumes[currentSound], 0f, owner: this);
        currentSound = (currentSound + 1) % ambientSounds.Length;
        Invoke(nameof(PlayRandomSound), Random.Range(5f, 8f));
    }

    public override void Complete()
    {
        base.Complete();
        CancelInvoke(nameof(PlayRandomSound));
        SoundEngine.instance?.FadeSound("windmillLoop", 0f, 0.5f, null, true, false);
    }
}
