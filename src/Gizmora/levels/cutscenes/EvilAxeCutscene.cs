namespace Gizmora;

/// <summary>The woodcutters' cut-scene: the fire and the generator hum, and now and then an axe bites into a log.</summary>
public class EvilAxeCutscene : Cutscene
{
    public override void Init()
    {
        base.Init();
        var sound = SoundEngine.instance;
        sound?.PlaySound("fireLoop", 0.65f, 0f, owner: this);
        sound?.PlaySound("generatorLoop", 0.4f, 0f, owner: this);
        Invoke(nameof(PlayWoodSound), 0.5f);
    }

    public void PlayWoodSound()
    {
        SoundEngine.instance?.PlaySound("axeCutWood", 0.3f, 0f);
        Invoke(nameof(PlayWoodSound), Random.Range(4f, 7f));
    }

    public override void Complete()
    {
        base.Complete();
        var sound = SoundEngine.instance;
        sound?.FadeSound("fireLoop", 0f, 1f, null, true, false);
        sound?.FadeSound("generatorLoop", 0f, 1f, null, true, false);
        CancelInvoke(nameof(PlayWoodSound));
    }
}
