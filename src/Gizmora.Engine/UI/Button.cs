/*
 * Turns pointer events on UI objects into state tints and callbacks. A selectable records enter,
 * exit, down and up in two flags, and its Update works out the colour for the current state and
 * writes it to the target graphic. Button adds a click event to that, raised only while the
 * control is enabled and interactable. EventTrigger is independent of both: it sends each pointer
 * event it receives to the entries registered for that type. Copies of a button or a trigger start
 * with empty listener lists.
 */
using System;
using System.Collections.Generic;

namespace Gizmora.Engine;

/// <summary>Tint colours of a selectable per state, multiplied over its target graphic.</summary>
public struct ColorBlock
{
    public Color normalColor, highlightedColor, pressedColor, disabledColor;
    /// <summary>
    /// Time constant of the fade in seconds; zero or less makes the tint jump straight to its
    /// target.
    /// </summary>
    public float fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        fadeDuration = 0.1f,
    };
}

/// <summary>
/// A control that can be switched off: not interactable (itself or through a canvas group above) it still blocks the
/// pointer but does not react, and its target graphic shows the disabled tint.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [SerializeField] private bool m_Interactable = true;
    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    private bool pointerInside, pointerDown;
    /// <summary>
    /// The tint last applied, from which the next fade step starts.
    /// </summary>
    private Color shown = Color.white;

    public bool interactable
    {
        get => m_Interactable;
        set => m_Interactable = value;
    }

    /// <summary>Interactable here and in every canvas group above (up to one that ignores its parents).</summary>
    public bool IsInteractable()
    {
        // The walk starts at this object's own transform, so a canvas group beside the control
        // counts too. Disabled and destroyed groups are skipped.
        if (!m_Interactable) return false;
        for (Transform? t = transform; t != null; t = t.parent)
        {
            bool stop = false;
            foreach (var c in t.gameObject.components)
            {
                if (c is not CanvasGroup g || !g.enabled || c.destroyed) continue;
                if (!g.interactable) return false;
                // Only noted here, so that another group on the same object can still veto before
                // the walk ends.
                if (g.ignoreParentGroups) stop = true;
            }
            if (stop) break;
        }
        return true;
    }

    /// <summary>
    /// False while a held pointer is off the control, and true again if it comes back still held.
    /// </summary>
    public bool IsPressed() => pointerDown && pointerInside && IsInteractable();

    /// <summary>
    /// Keeps a graphic that is already assigned. If none is found the field stays null and tinting
    /// does nothing.
    /// </summary>
    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => Tint(true);

    protected override void OnDisable()
    {
        // Clears the flags so that the control does not come back pressed or highlighted when
        // enabled again.
        pointerDown = pointerInside = false;
        if (targetGraphic != null && EngineObject.Exists(targetGraphic)) targetGraphic.stateTint = Color.white;
    }

    /// <summary>
    /// Polling each update picks up changes to interactable or to a canvas group above, since
    /// neither notifies this control.
    /// </summary>
    protected override void Update() => Tint(false);

    private Color Target()
    {
        // The order sets priority: disabled beats pressed, and pressed beats highlighted. Pressing
        // and then sliding off gives the normal colour.
        if (!IsInteractable()) return colors.disabledColor;
        if (pointerDown && pointerInside) return colors.pressedColor;
        if (pointerInside) return colors.highlightedColor;
        return colors.normalColor;
    }

    private void Tint(bool instant)
    {
        var g = targetGraphic;
        if (g == null || !EngineObject.Exists(g)) return;
        var target = Target();
        if (instant || colors.fadeDuration <= 0f) shown = target;
        else
        {
            // Each step closes a share of the remaining gap, so the fade slows as it nears the
            // target. With a duration of 0.1, a 0.02 s frame covers 20% of what is left, and a
            // frame of 0.1 s or more lands on the target.
            float k = Mathx.Clamp01(Time.unscaledDeltaTime / colors.fadeDuration);
            shown = Color.LerpUnclamped(shown, target, k);
        }
        g.stateTint = shown;
    }

    public virtual void OnPointerDown(PointerEventData eventData) => pointerDown = true;
    public virtual void OnPointerUp(PointerEventData eventData) => pointerDown = false;
    public virtual void OnPointerEnter(PointerEventData eventData) => pointerInside = true;
    public virtual void OnPointerExit(PointerEventData eventData) => pointerInside = false;
}

/// <summary>A button: a press and a release over it (on the same button) while interactable calls onClick.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        // Checked again at click time, because the control may have been switched off since the
        // press.
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }

    internal protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        // A fresh event keeps the copy from sharing the source's listeners; they must be added
        // again on the copy.
        onClick = new UIEvent();
    }
}

public enum EventTriggerType { PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick, Drag, Drop, Scroll, InitializePotentialDrag, BeginDrag, EndDrag }

/// <summary>Calls listeners for chosen pointer events on its object: enter, exit, down, up, click and the drag phases.</summary>
public sealed class EventTrigger : Behaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    public sealed class TriggerEvent : UIEvent<BaseEventData> { }

    public sealed class Entry
    {
        public EventTriggerType eventID = EventTriggerType.PointerClick;
        public TriggerEvent callback = new();
    }

    public List<Entry> triggers { get; private set; } = new();

    /// <summary>Adds a listener for one event type (a new entry each call).</summary>
    public Entry Add(EventTriggerType type, Action<BaseEventData> call)
    {
        var e = new Entry { eventID = type };
        e.callback.AddListener(call);
        triggers.Add(e);
        // Keep the returned entry to change its callback or take it out of the list later.
        return e;
    }

    private void Fire(EventTriggerType type, BaseEventData data)
    {
        // Iterates over a snapshot, so a callback may add or remove entries without breaking the
        // loop. Such changes take effect from the next event.
        foreach (var e in triggers.ToArray())
            if (e.eventID == type) e.callback.Invoke(data);
    }

    public void OnPointerEnter(PointerEventData d) => Fire(EventTriggerType.PointerEnter, d);
    public void OnPointerExit(PointerEventData d) => Fire(EventTriggerType.PointerExit, d);
    public void OnPointerDown(PointerEventData d) => Fire(EventTriggerType.PointerDown, d);
    public void OnPointerUp(PointerEventData d) => Fire(EventTriggerType.PointerUp, d);
    public void OnPointerClick(PointerEventData d) => Fire(EventTriggerType.PointerClick, d);
    public void OnInitializePotentialDrag(PointerEventData d) => Fire(EventTriggerType.InitializePotentialDrag, d);
    public void OnBeginDrag(PointerEventData d) => Fire(EventTriggerType.BeginDrag, d);
    public void OnDrag(PointerEventData d) => Fire(EventTriggerType.Drag, d);
    public void OnEndDrag(PointerEventData d) => Fire(EventTriggerType.EndDrag, d);
    public void OnDrop(PointerEventData d) => Fire(EventTriggerType.Drop, d);
    public void OnScroll(PointerEventData d) => Fire(EventTriggerType.Scroll, d);

    internal protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        // A new list, so adding entries to the copy leaves the source's triggers alone.
        triggers = new List<Entry>();
    }
}
