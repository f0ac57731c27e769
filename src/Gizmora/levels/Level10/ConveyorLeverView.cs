namespace Gizmora.Level10;

/// <summary>The conveyor lever: it pops up once the generator runs, and pulled past half its range it locks down.</summary>
public class ConveyorLeverView : View
{
    /// <summary>The lever's popped-up height in its frame.</summary>
    public const float PoppedY = -1.36033f;
    public const float DownAngle = 120f;

    [ViewId(typeof(GeneratorView))] public int generatorViewId = 2;
    public DragRotator leverRot = null!;
    public bool hasPower;
    /// <summary>The lever is down and the conveyor runs.</summary>
    public bool isOn;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Action && view != null && view.id == generatorViewId) Invoke(nameof(PopLever), 7f);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (evt == BaseComponent.ComponentEventType.Stop) OnLeverDown();
    }

    public void OnLeverDown()
    {
        if (hasPower && leverRot.targetAngle > leverRot.maxAngle / 2f)
        {
            isOn = true;
            leverRot.Enable(false, true);
            leverRot.targetAngle = DownAngle;
            OnAction(null);
        }
        else leverRot.targetAngle = 0f;
    }

    public void OnGeneratorStarted() => hasPower = true;

    public void PopLever()
    {
        leverRot.transform.LocalMoveY(PoppedY, 0.8f).SetEase(Ease.OutCubic).OnComplete(LeverPopped);
        SoundEngine.instance?.PlaySound("buttonReveal", 1f, 0f);
    }

    public void LeverPopped()
    {
        leverRot.Enable(true, true);
        leverRot.targetAngle = leverRot.minAngle;
    }
}
