namespace Gizmora;

/// <summary>The base of everything that listens to scene components.</summary>
public abstract partial class ComponentEventReceiver : Behaviour
{
}
