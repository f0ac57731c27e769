namespace Gizmora.Level29;

/// <summary>The column that rises crackling out of the ground once the puzzle is solved; raised, it can be turned to read its faces.</summary>
public class ColumnView : View
{
    [ViewId(typeof(PipesView))] public int pipesViewId = 2;
    public DragRotator column = null!;
    public LightningBolt[] lightning = Array.Empty<LightningBolt>();

    /// <summary>The column's local y when fully raised.</summary>
    public const float RaisedY = 3.738f;
    public const float RaiseDelay = 1f, StopSoundDelay = 3f;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Action && view != null && view.id == pipesViewId) Invoke(nameof(RaiseColumn), RaiseDelay);
        // The post box open, the code on the faces is spent: the help leaves the column.
        else if (type == Events.ViewEventType.Complete && view is PostBoxView) column.hintEnabled = false;
    }

    public void RaiseColumn()
    {
        foreach (var bolt in lightning) bolt.Play();
        column.transform.LocalMoveY(RaisedY, 3f).SetDelay(1f).SetEase(Ease.OutCubic).OnComplete(ColumnRaised);
        SoundEngine.instance?.PlaySound("robotElectrocuteLoop", 1f, 0f, owner: this);
        SoundEngine.instance?.PlaySound("doorOpenLvl6", 1f, 1.2f);
        Invoke(nameof(StopElectricitySound), StopSoundDelay);
    }

    public void StopElectricitySound() => SoundEngine.instance?.FadeSound("robotElectrocuteLoop", 0f, 0.7f, null, true, false);

    public void ColumnRaised() => column.Enable(true, true);

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        // Turned once, its faces have shown the code: the help moves on to the lock.
        if (component == column && evt == BaseComponent.ComponentEventType.Stop && column.moved) column.hintEnabled = false;
    }
}
