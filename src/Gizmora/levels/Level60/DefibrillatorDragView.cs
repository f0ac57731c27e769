namespace Gizmora.Level60;

/// <summary>
/// The defibrillator cart at the start of its rail: the handle in hand wakes its slot; plugged in, the cart can be
/// pushed along the rail to the robot, its wheels rolling and its body turning as it goes.
/// </summary>
public class DefibrillatorDragView : View
{
    [ComponentId] public string defibrillatorId = "DefibrillatorDrag";
    [ComponentId] public string handleTargetId = "handleTarget";
    public Slider defibrillator = null!;
    /// <summary>The player's handle; the robot's view drags it on the chest.</summary>
    public GameObject usedHandle = null!;
    public GameObject usedHandleCable = null!;
    public GameObject handleCableEnd = null!;
    public UseTarget? handleTarget;
    public GameObject?[] wheels = Array.Empty<GameObject?>();
    public Vector3[] maxWheelRotations = Array.Empty<Vector3>();
    public Vector3[] minWheelRotations = Array.Empty<Vector3>();
    public float minRotationDefibrillator;
    public float maxRotationDefibrillator = 17.875f;
    public bool defibrillatorDragged;
    /// <summary>The cart only rolls once the handle is in: pushed to the robot before, it would leave the slot behind for good.</summary>
    public bool handleInserted;

    public const int EndSnap = 1;
    public const int HandleInReport = 1;
    public const float HandleInY = -0.213f, InsertDelay = 0.15f, InsertTime = 0.6f, CableEndTime = 0.2f;
    /// <summary>Where the cable's end sits in the cart once the handle is in.</summary>
    public static readonly Vector3 CableEndIn = new(-0.12f, -0.16f, 0.18f);

    public override void Init()
    {
        base.Init();
        if (handleTarget != null) handleTarget.hintWhileHeld = true;
        ListenToSelection(HandleInventoryEvent);
        minWheelRotations = new Vector3[4];
        for (int i = 0; i < 4 && i < wheels.Length; i++)
            if (wheels[i] != null) minWheelRotations[i] = wheels[i]!.transform.localEulerAngles;
    }

    public void HandleInventoryEvent(Events.InventoryEventType type, InventoryItem? item)
    {
        if (type == Events.InventoryEventType.Drop) EnableTarget(false);
        else if (type == Events.InventoryEventType.Select && item != null && item.type == Level60.HandleItem) EnableTarget(true);
    }

    public void EnableTarget(bool flag)
    {
        if (handleTarget != null && EngineObject.Exists(handleTarget)) handleTarget.Enable(flag, true);
        defibrillator.Enable(!flag && !defibrillatorDragged && handleInserted, true);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == defibrillatorId)
        {
            if (evt != BaseComponent.ComponentEventType.Snap) return;
            if (defibrillator.snapPosition == EndSnap)
            {
                defibrillator.Enable(false, true);
                defibrillatorDragged = true;
                OnAction(Level60.CartArrived);
            }
            SoundEngine.instance?.PlaySound("moveDefibrillator", 1f, 0f);
        }
        else if (component.componentId == handleTargetId) InsertHandle();
    }

    public void InsertHandle()
    {
        handleInserted = true;
        // The slot is used up; the cart can go.
        EnableTarget(false);
        var cable = usedHandleCable.GetComponent<Renderer>();
        if (cable != null) cable.enabled = true;
        usedHandleCable.SetActive(true);
        usedHandle.transform.LocalMoveY(HandleInY, InsertTime).SetDelay(InsertDelay).SetEase(Ease.OutCubic);
        handleCableEnd.transform.LocalMoveTo(CableEndIn, CableEndTime).SetDelay(InsertDelay).SetEase(Ease.OutCubic).OnComplete(HandleInserted);
        SoundEngine.instance?.PlaySound("smallPlugIn", 1f, 0f);
        OnAction(HandleInReport);
    }

    public void HandleInserted()
    {
        var drag = usedHandle.GetComponent<RopeHandleDrag>();
        if (drag == null) return;
        drag.Enable(true, true);
        drag.keepColliderActive = true;
    }

    protected override void Update()
    {
        base.Update();
        float p = defibrillator.currentProgress;
        defibrillator.transform.localEulerAngles = new Vector3(0f, Mathx.Lerp(minRotationDefibrillator, maxRotationDefibrillator, p), 0f);
        for (int i = 0; i < wheels.Length && i < minWheelRotations.Length && i < maxWheelRotations.Length; i++)
            if (wheels[i] != null) wheels[i]!.transform.localEulerAngles = Vector3.Lerp(minWheelRotations[i], maxWheelRotations[i], p);
    }
}
