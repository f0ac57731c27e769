namespace Gizmora;

/// <summary>The receiving end of the scene component event protocol.</summary>
public interface IComponentEventReceiver
{
    void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value);
}

/// <summary>The base of everything that listens to scene components: level scripts, views, the tutorial.</summary>
public abstract partial class ComponentEventReceiver : Behaviour, IComponentEventReceiver
{
    public virtual void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value) { }
}
