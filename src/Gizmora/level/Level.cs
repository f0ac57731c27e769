namespace Gizmora;

/// <summary>The base of every level script.</summary>
public abstract partial class Level : ComponentEventReceiver
{
}
