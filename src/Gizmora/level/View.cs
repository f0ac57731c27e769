namespace Gizmora;

/// <summary>A camera viewpoint on a group of scene objects of a level.</summary>
public partial class View : ComponentEventReceiver
{
}
