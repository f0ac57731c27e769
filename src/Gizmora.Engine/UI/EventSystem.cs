using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// Routes the mouse and fingers to the UI: enter and exit as the pointer moves, down on press, up and click on release
/// (a click needs press and release on the same handler), the drag phases past a small threshold, and the wheel.
/// A pointer pressed over a raycast target belongs to the UI until it is released; the 3D world should ignore it.
/// </summary>
public sealed class EventSystem
{
    private readonly UIModule module;
    private readonly Dictionary<int, PointerEventData> pointers = new();
    private readonly List<RaycastResult> hits = new();
    private readonly HashSet<int> taken = new();
    private readonly List<int> gone = new();

    /// <summary>How far a pointer must move, in pixels, before a drag begins.</summary>
    public int pixelDragThreshold = 10;

    /// <summary>When false the UI ignores the pointers (the world still gets them).</summary>
    public bool routePointers = true;

    /// <summary>Seconds between two presses that count as a double click.</summary>
    public float doubleClickTime = 0.3f;

    internal EventSystem(UIModule module) => this.module = module;

    public static EventSystem? current => UIModule.Current?.events;

    /// <summary>Every raycast target under the pointer, top-most first.</summary>
    public void RaycastAll(PointerEventData data, List<RaycastResult> results) => module.RaycastAll(data.position, results);

    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results) => module.RaycastAll(screenPosition, results);

    /// <summary>True when the pointer (-1 or 0: the mouse; else a finger id) is over a raycast target now.</summary>
    public bool IsPointerOverGameObject(int pointerId = -1)
    {
        Vector2 pos = pointerId <= 0 ? new Vector2(Input.mousePosition.X, Input.mousePosition.Y)
            : pointers.TryGetValue(pointerId, out var d) ? d.position : new Vector2(float.NaN);
        return !float.IsNaN(pos.X) && module.Raycast(pos).isValid;
    }

    /// <summary>The layer of the top-most UI hit at a screen point, or -1 when the UI has nothing there.</summary>
    public int LayerUnder(Vector2 screenPosition) => module.Raycast(screenPosition).layer;

    /// <summary>True when any UI hit at the point lies on one of the layers in the mask (the game asks for 5 and 20).</summary>
    public bool IsOverLayers(Vector2 screenPosition, int layerMask)
    {
        module.RaycastAll(screenPosition, hits);
        foreach (var h in hits)
            if (h.layer >= 0 && (layerMask & (1 << h.layer)) != 0) return true;
        return false;
    }

    /// <summary>
    /// Whether the world should leave this pointer alone: its press began over the UI (until it is released), or it
    /// is over a raycast target right now. Reports the layer of that UI hit (-1 when the UI does not take it).
    /// Safe to ask before or after the UI's own routing this frame.
    /// </summary>
    public bool TakesPointer(int pointerId, Vector2 screenPosition, out int layer)
    {
        if (taken.Contains(pointerId) && pointers.TryGetValue(pointerId, out var d) && d.pointerPressRaycast.isValid)
        {
            layer = d.pointerPressRaycast.layer;
            return true;
        }
        layer = routePointers ? module.Raycast(screenPosition).layer : -1;
        return layer >= 0;
    }

    /// <summary>True while the pointer's press began over the UI (the world should not treat it as its own).</summary>
    public bool IsPointerTaken(int pointerId) => taken.Contains(pointerId);

    /// <summary>The UI's view of a pointer, or null when it has not seen it.</summary>
    public PointerEventData? GetPointer(int pointerId) => pointers.TryGetValue(pointerId, out var d) ? d : null;

    internal void Process()
    {
        foreach (var d in pointers.Values) d.seen = false;
        // The mouse (or the first touch) is pointer 0; further fingers keep their ids.
        var mouse = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        Feed(0, mouse, Input.GetMouseButton(0), true);
        foreach (var t in Input.touches)
        {
            if (t.fingerId == 0) continue;
            bool down = t.phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
            Feed(t.fingerId, t.position, down, false);
        }
        gone.Clear();
        foreach (var (id, d) in pointers)
            if (!d.seen && id != 0) gone.Add(id);
        foreach (var id in gone)
        {
            var d = pointers[id];
            if (d.pressedBefore) Release(d, false);
            HandleEnterExit(d, null);
            pointers.Remove(id);
            taken.Remove(id);
        }
    }

    private void Feed(int id, Vector2 position, bool down, bool isMouse)
    {
        bool fresh = !pointers.TryGetValue(id, out var d);
        if (fresh)
        {
            d = new PointerEventData { pointerId = id, position = position };
            pointers[id] = d;
        }
        d!.seen = true;
        d.Reset();
        d.delta = fresh ? Vector2.Zero : position - d.position;
        d.position = position;
        d.scrollDelta = isMouse ? Input.mouseScrollDelta : Vector2.Zero;
        bool pressed = down && !d.pressedBefore, released = !down && d.pressedBefore;

        if (!routePointers)
        {
            d.pressedBefore = down;
            if (!down) taken.Remove(id);
            return;
        }

        module.RaycastAll(position, hits);
        d.pointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        var target = d.pointerCurrentRaycast.gameObject;

        if (pressed) Press(d, target);
        if (!released && (isMouse || down)) HandleEnterExit(d, target);
        if (down && !pressed) Drag(d);
        if (released) Release(d, isMouse);
        if (isMouse && d.IsScrolling())
        {
            var h = ExecuteEvents.GetEventHandler<IScrollHandler>(target);
            ExecuteEvents.Execute(h, d, ExecuteEvents.scrollHandler);
        }
        d.pressedBefore = down;
        if (!down && !released) taken.Remove(id);
    }

    private void Press(PointerEventData d, GameObject? target)
    {
        d.eligibleForClick = true;
        d.delta = Vector2.Zero;
        d.dragging = false;
        d.useDragThreshold = true;
        d.pressPosition = d.position;
        d.pointerPressRaycast = d.pointerCurrentRaycast;
        if (target != null) taken.Add(d.pointerId);
        else taken.Remove(d.pointerId);

        if (d.pointerEnter != target) HandleEnterExit(d, target);

        var pressed = ExecuteEvents.ExecuteHierarchy(target, d, ExecuteEvents.pointerDownHandler)
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        float now = Time.unscaledTime;
        if (pressed != null && pressed == d.pointerPress && now - d.clickTime < doubleClickTime) d.clickCount++;
        else d.clickCount = 1;
        d.clickTime = now;
        d.pointerPress = pressed;
        d.rawPointerPress = target;
        d.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        if (d.pointerDrag != null) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.initializePotentialDrag);
    }

    private void Drag(PointerEventData d)
    {
        if (d.pointerDrag == null || !d.IsPointerMoving()) return;
        if (!d.dragging && (!d.useDragThreshold || (d.position - d.pressPosition).LengthSquared() >= pixelDragThreshold * pixelDragThreshold))
        {
            ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.beginDragHandler);
            d.dragging = true;
        }
        if (!d.dragging) return;
        // A drag taken by something other than the pressed object cancels the press (no click).
        if (d.pointerPress != d.pointerDrag)
        {
            ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUpHandler);
            d.eligibleForClick = false;
            d.pointerPress = null;
            d.rawPointerPress = null;
        }
        ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.dragHandler);
    }

    private void Release(PointerEventData d, bool isMouse)
    {
        var target = d.pointerCurrentRaycast.gameObject;
        ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUpHandler);
        var upHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        if (d.pointerPress != null && d.pointerPress == upHandler && d.eligibleForClick)
            ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerClickHandler);
        else if (d.pointerDrag != null && d.dragging)
            ExecuteEvents.ExecuteHierarchy(target, d, ExecuteEvents.dropHandler);
        d.eligibleForClick = false;
        d.pointerPress = null;
        d.rawPointerPress = null;
        if (d.pointerDrag != null && d.dragging) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.endDragHandler);
        d.dragging = false;
        d.pointerDrag = null;
        // A finger leaves everything it was over when it lifts; the mouse stays where it is.
        if (!isMouse) HandleEnterExit(d, null);
        else HandleEnterExit(d, target);
    }

    private static void HandleEnterExit(PointerEventData d, GameObject? target)
    {
        if (target == null || d.pointerEnter == null || !EngineObject.Exists(d.pointerEnter))
        {
            foreach (var h in d.hovered.ToArray()) ExecuteEvents.Execute(h, d, ExecuteEvents.pointerExitHandler);
            d.hovered.Clear();
            d.pointerEnter = null;
            if (target == null) return;
        }
        if (d.pointerEnter == target) return;
        Transform? common = CommonRoot(d.pointerEnter, target);
        if (d.pointerEnter != null)
        {
            for (Transform? t = d.pointerEnter.transform; t != null && t != common; t = t.parent)
            {
                ExecuteEvents.Execute(t.gameObject, d, ExecuteEvents.pointerExitHandler);
                d.hovered.Remove(t.gameObject);
            }
        }
        d.pointerEnter = target;
        for (Transform? t = target.transform; t != null && t != common; t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, d, ExecuteEvents.pointerEnterHandler);
            d.hovered.Add(t.gameObject);
        }
    }

    private static Transform? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (Transform? x = a.transform; x != null; x = x.parent)
            for (Transform? y = b.transform; y != null; y = y.parent)
                if (x == y) return x;
        return null;
    }
}
