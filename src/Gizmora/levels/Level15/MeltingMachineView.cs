namespace Gizmora.Level15;

/// <summary>The melting machine: the gold bar slid in melts away and a key grows in its mould.</summary>
public class MeltingMachineView : View
{
    [ComponentId] public string goldTargetId = "goldTarget";
    public GameObject usedGold = null!;
    public Pickable key = null!;
    public ParticleSystem[] goldLiquid = Array.Empty<ParticleSystem>();

    /// <summary>The gold's local x slid in; the key's local y risen and its full width (its model is flat at 0).</summary>
    public const float GoldInX = 0.84f, KeyUpY = 0.273f, KeyWidth = 0.03558445f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == goldTargetId) InsertGold();
    }

    public void InsertGold()
    {
        usedGold.transform.LocalMoveX(GoldInX, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("tileDrag", 0.8f, 0.15f);
        Invoke(nameof(MeltGold), 2f);
    }

    public void MeltGold()
    {
        SoundEngine.instance?.PlaySoundFade("gasLoop", 1f, 0.3f, owner: this);
        usedGold.transform.ScaleZ(0f, 1.5f).OnComplete(GoldMelted);
        foreach (var p in goldLiquid) p.Play();
        var k = key.transform;
        k.LocalMoveY(KeyUpY, 1.5f).SetDelay(0.2f);
        k.ScaleX(KeyWidth, 1.5f).SetDelay(0.2f).OnComplete(KeyForged);
    }

    public void GoldMelted()
    {
        usedGold.SetActive(false);
        foreach (var p in goldLiquid) p.Stop();
        SoundEngine.instance?.FadeSound("gasLoop", 0f, 0.3f);
    }

    public void KeyForged() => key.Enable(true, true);
}
