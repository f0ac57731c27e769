namespace Gizmora;

/// <summary>The workshop cut-scene: the pulley's loop and, every few seconds, scrap metal dragged about.</summary>
public class OperationCutScene : Cutscene
{
    public override void Init()
    {
        base.Init();
        SoundEngine.instance?.PlaySound("pulleyTurnLoop", 0.3f, 0.5f, owner: this);
        Invoke(nameof(PlayMetalSound), 0.5f);
    }

    public void PlayMetalSound()
    {
        SoundEngine.instance?.PlaySound("metalJunkDrag", 1f, 0f);
        Invoke(nameof(PlayMetalSound), Random.Range(5f, 8f));
    }

    public override void Complete()
    {
        base.Complete();
        SoundEngine.instance?.FadeSound("pulleyTurnLoop", 0f, 0.5f, null, true, false);
        CancelInvoke(nameof(PlayMetalSound));
    }
}
