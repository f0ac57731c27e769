using System.Numerics;

namespace Gizmora.Engine;

/// <summary>The UI's answer to the world's pointer routing: a pointer on or over a raycast target is the UI's.</summary>
internal sealed class UIPointerHook : IPointerUIHook
{
    private readonly EventSystem events;

    public UIPointerHook(EventSystem events) => this.events = events;

    public bool HitTest(Vector2 screenPosition, int pointerId, out int layer) => events.TakesPointer(pointerId, screenPosition, out layer);
}
