namespace Gizmora.Level50;

/// <summary>The steaming pipe line: the missing pipe slid into its gap stops the leak and feeds the fan.</summary>
public class PipeView : View
{
    [ComponentId] public string pipeTargetId = "pipeTarget";
    public GameObject usedPipe = null!;
    public ParticleSystem smoke = null!;
    public ParticleSystem topSmoke = null!;
    public ParticleSystem.MainModule? smokeMain;
    public bool pipeInserted;

    /// <summary>Where the pipe comes to rest in the gap, along its local z.</summary>
    public const float PipeInZ = -0.986f;
    public const float TopSmokeDelay = 1.3f, SteamStopAt = 0.98f;

    public override void Init()
    {
        base.Init();
        smokeMain = smoke.main;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == pipeTargetId) InsertPipe();
    }

    public void InsertPipe()
    {
        usedPipe.transform.LocalMoveZ(PipeInZ, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(PipeInserted);
        Tween.Value(0f, 1f, 0.6f, UpdateSteam).SetEase(Ease.OutCubic).SetTarget(this);
        PlayOpenedSound(false);
        pipeInserted = true;
    }

    public void PipeInserted()
    {
        OnAction(null);
        Invoke(nameof(PlayTopSmoke), TopSmokeDelay);
    }

    public void PlayTopSmoke() => topSmoke.Play();

    public void UpdateSteam(float progress)
    {
        if (smokeMain != null) smokeMain.startSpeed = Mathx.Lerp(1f, 0f, progress);
        if (progress >= SteamStopAt) smoke.Stop();
    }

    // The hiss is the leak's: once the pipe is in, the view is quiet.
    protected override void OpenedSound(bool flag)
    {
        if (!pipeInserted) base.OpenedSound(flag);
    }
}
