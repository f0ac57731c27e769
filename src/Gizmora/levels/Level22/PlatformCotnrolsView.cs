namespace Gizmora.Level22;

/// <summary>
/// The catch platform's controls: a handle lowers the platform under the cart's tipping point (or lifts it back),
/// and a second handle lowers the cage bars over a battery.
/// </summary>
public class PlatformCotnrolsView : View
{
    private Level22? mine => level as Level22;
    [ComponentId] public string platformHandleId = "platformHandle";
    [ComponentId] public string batteryHandleId = "batteryHandle";
    public DragRotator batteryHandle = null!;
    public Battery battery = null!;
    public GameObject[] cageBars = Array.Empty<GameObject>();
    public Slider platformHandle = null!;
    public GameObject platform = null!;
    public int lastHandlePosition;
    public bool rocksOnMachine, rocksOnPlatform;

    /// <summary>The catch platform's heights: up out of the way, and down under the tipping point.</summary>
    public const float PlatformUpY = 1.98f, PlatformDownY = -0.1f;
    /// <summary>Where a cage bar sinks to.</summary>
    public const float BarDownZ = -0.785f;

    public override void Init()
    {
        base.Init();
        lastHandlePosition = platformHandle.snapPosition;
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (view == null) return;
        if (view.id == mine?.robotControlsViewId && data is 4) rocksOnMachine = true;
        else if (view.id == mine?.pressViewId) rocksOnPlatform = true;
        else return;
        UpdateLeverHint();
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (evt != BaseComponent.ComponentEventType.Snap) return;
        if (component.componentId == batteryHandleId)
        {
            if (batteryHandle.snapPosition == 1)
            {
                batteryHandle.Enable(false, true);
                OpenCage();
            }
        }
        else if (component.componentId == platformHandleId)
        {
            MovePlatform();
            UpdateLeverHint();
        }
        else return;
        SoundEngine.instance?.PlaySound("leverPull", 1f, 0f);
    }

    public void UpdateLeverHint() => platformHandle.hintEnabled = rocksOnMachine && !rocksOnPlatform && platformHandle.snapPosition == 0;

    public void MovePlatform()
    {
        int position = platformHandle.snapPosition;
        if (position == lastHandlePosition) return;
        lastHandlePosition = position;
        OnAction(position == 0);
        platformHandle.Enable(false, true);
        platform.transform.LocalMoveY(position == 0 ? PlatformUpY : PlatformDownY, 2f).SetDelay(1f).SetEase(Ease.InOutBack).OnComplete(PlatformMoved);
        SoundEngine.instance?.PlaySound(position == 0 ? "platformRise" : "platformLower", 1f, 1f);
    }

    public void PlatformMoved() => platformHandle.Enable(true, true);

    /// <summary>When the first bar starts to sink, how much later each next one does, and how long each sinks.</summary>
    public const float BarDelay = 0.3f, BarGap = 0.2f, BarTime = 0.3f;

    public void OpenCage()
    {
        Tween? last = null;
        for (int i = 0; i < cageBars.Length; i++)
            last = cageBars[i].transform.LocalMoveZ(BarDownZ, BarTime).SetDelay(BarDelay + BarGap * i).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("lowerBars", 1f, BarDelay);
        // The battery behind the bars takes taps once the last of them is down, however many the cage has.
        if (last == null) CageOpened();
        else last.OnComplete(CageOpened);
    }

    public void CageOpened() => battery.Enable(true, true);
}
