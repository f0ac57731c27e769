using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>A list of callbacks (button clicks, trigger entries). A failing listener is logged and the rest still run.</summary>
public class UIEvent
{
    private readonly List<Action> listeners = new();

    public void AddListener(Action call) { ArgumentNullException.ThrowIfNull(call); listeners.Add(call); }
    public void RemoveListener(Action call) => listeners.Remove(call);
    public void RemoveAllListeners() => listeners.Clear();
    public int listenerCount => listeners.Count;

    public void Invoke()
    {
        foreach (var l in listeners.ToArray()) EngineContext.Current.Guard(l, null);
    }
}

public class UIEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public void AddListener(Action<T> call) { ArgumentNullException.ThrowIfNull(call); listeners.Add(call); }
    public void RemoveListener(Action<T> call) => listeners.Remove(call);
    public void RemoveAllListeners() => listeners.Clear();
    public int listenerCount => listeners.Count;

    public void Invoke(T value)
    {
        foreach (var l in listeners.ToArray()) EngineContext.Current.Guard(() => l(value), null);
    }
}

/// <summary>What every UI event carries.</summary>
public class BaseEventData
{
    public bool used { get; private set; }
    public void Use() => used = true;
    internal void Reset() => used = false;
}

/// <summary>One hit of the UI ray cast, top-most first in a result list.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public Graphic? graphic;
    public Canvas? canvas;
    public int sortingOrder;
    /// <summary>Draw position inside its canvas: higher is drawn later (on top).</summary>
    public int depth;
    public Vector2 screenPosition;
    public readonly bool isValid => gameObject != null;
    /// <summary>The layer of the object that was hit (5 "UI" for most UI).</summary>
    public readonly int layer => gameObject?.layer ?? -1;
}

/// <summary>The state of one pointer (the mouse or a finger) as the UI sees it.</summary>
public sealed class PointerEventData : BaseEventData
{
    public int pointerId;
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;
    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;
    /// <summary>The object under the pointer that took the enter event.</summary>
    public GameObject? pointerEnter;
    /// <summary>The object that took the press (handles down, up and click).</summary>
    public GameObject? pointerPress;
    /// <summary>The object that was hit at the press, whether or not it handles it.</summary>
    public GameObject? rawPointerPress;
    public GameObject? pointerDrag;
    public readonly List<GameObject> hovered = new();
    public bool eligibleForClick;
    public bool dragging;
    public bool useDragThreshold = true;
    public int clickCount;
    public float clickTime;
    internal bool pressedBefore;
    internal bool seen;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
    public bool IsScrolling() => scrollDelta.LengthSquared() > 0f;
}

public interface IEventSystemHandler { }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }
public interface IDropHandler : IEventSystemHandler { void OnDrop(PointerEventData eventData); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData eventData); }

/// <summary>Sends UI events to the handlers on an object, or on the nearest ancestor that has one.</summary>
public static class ExecuteEvents
{
    private static bool Live(Component c) => !c.destroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    /// <summary>Calls <paramref name="call"/> on every live handler of type T on the object; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (target == null || !EngineObject.Exists(target) || !target.activeInHierarchy) return false;
        bool any = false;
        foreach (var c in target.components.ToArray())
        {
            if (c is not T h || !Live(c)) continue;
            any = true;
            EngineContext.Current.Guard(() => call(h, data), c);
        }
        return any;
    }

    /// <summary>The object or its nearest ancestor with a live handler of type T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (Transform? t = start?.transform; t != null; t = t.parent)
        {
            foreach (var c in t.gameObject.components)
                if (c is T && Live(c)) return t.gameObject;
        }
        return null;
    }

    /// <summary>Sends to the first handler up the hierarchy; returns the object that took it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var h = GetEventHandler<T>(start);
        if (h != null) Execute(h, data, call);
        return h;
    }

    public static readonly Action<IPointerEnterHandler, PointerEventData> pointerEnterHandler = (h, d) => h.OnPointerEnter(d);
    public static readonly Action<IPointerExitHandler, PointerEventData> pointerExitHandler = (h, d) => h.OnPointerExit(d);
    public static readonly Action<IPointerDownHandler, PointerEventData> pointerDownHandler = (h, d) => h.OnPointerDown(d);
    public static readonly Action<IPointerUpHandler, PointerEventData> pointerUpHandler = (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> pointerClickHandler = (h, d) => h.OnPointerClick(d);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> initializePotentialDrag = (h, d) => h.OnInitializePotentialDrag(d);
    public static readonly Action<IBeginDragHandler, PointerEventData> beginDragHandler = (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> dragHandler = (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> endDragHandler = (h, d) => h.OnEndDrag(d);
    public static readonly Action<IDropHandler, PointerEventData> dropHandler = (h, d) => h.OnDrop(d);
    public static readonly Action<IScrollHandler, PointerEventData> scrollHandler = (h, d) => h.OnScroll(d);
}
