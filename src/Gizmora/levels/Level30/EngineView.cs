/*
 * Starts the engine when both the battery and the plug are home, whichever comes first. Each has
 * its own tween, and its flag is set only when that tween completes. The second completion finds
 * the other flag already set and reports the view's action, so neither order needs a separate
 * path.
 */
namespace Gizmora.Level30;

/// <summary>The engine: a battery slid in and its plug in the contact, in either order, start it once.</summary>
public class EngineView : View
{
    [ComponentId] public string batteryTargetId = "batteryTarget";
    [ComponentId] public string plugId = "PlugEngine";
    public float plugThreshold = 0.3f;
    public GameObject usedBattery = null!;
    public GameObject contact = null!;
    public RopeHandleDrag plug = null!;
    public GameObject lampOff = null!, lampOn = null!;
    public Vector3 plugTargetPos;
    public bool pluggedIn, batteryIn;

    /// <summary>The battery's local y seated in the engine.</summary>
    public const float BatteryInY = 1.476f;
    /// <summary>The plug's local turn while held.</summary>
    public static readonly Vector3 PlugHeld = new(270f, 0f, 0f);

    public override void Init()
    {
        base.Init();
        // Read once in world space; releases are measured against this point and the plug moves to
        // it, so a contact moved later would not be followed.
        plugTargetPos = contact.transform.position;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == batteryTargetId) InsertBattery();
        else if (component.componentId == plugId)
        {
            if (evt == BaseComponent.ComponentEventType.Start) PlugPicked();
            else if (evt == BaseComponent.ComponentEventType.Stop) PlugReleased();
        }
    }

    public void InsertBattery()
    {
        usedBattery.transform.LocalMoveY(BatteryInY, 0.8f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(BatteryInserted);
        plug.hintEnabled = true;
        SoundEngine.instance?.PlaySound("smallPlugIn", 0.7f, 0.15f);
    }

    public void BatteryInserted()
    {
        batteryIn = true;
        lampOff.SetActive(false);
        lampOn.SetActive(true);
        SoundEngine.instance?.PlaySound("bulbLightUp", 1f, 0f);
        // If the plug went in first, PluggedIn found batteryIn false and reported nothing, so the
        // report falls to this line.
        if (pluggedIn) OnAction(null);
    }

    private void PlugPicked()
    {
        // Ends any tween still running on the plug, which would otherwise pull against the turn
        // started next.
        Tween.Kill(plug.transform);
        plug.transform.LocalRotateTo(PlugHeld, 0.3f).SetEase(Ease.OutCubic);
    }

    private void PlugReleased()
    {
        var t = plug.transform;
        // The comparison is strict: with the default 0.3, a release at 0.29 snaps in, while one at
        // exactly 0.3 goes back to the rigidbody.
        if (Vector3.Distance(plugTargetPos, t.position) < plugThreshold)
        {
            // Disabled before the move, so the plug cannot be grabbed halfway or pulled out again.
            plug.Enable(false, true);
            t.MoveTo(plugTargetPos, 0.4f).SetEase(Ease.OutExpo).OnComplete(PluggedIn);
            SoundEngine.instance?.PlaySound("clickFlip", 1f, 0f);
        }
        else plug.SetRigidbodyData(true, false);
    }

    public void PluggedIn()
    {
        pluggedIn = true;
        if (batteryIn) OnAction(null);
    }

    /// <summary>Whether the engine has both its battery and its plug; it reports when it has.</summary>
    public void CheckMachine()
    {
        if (pluggedIn && batteryIn) OnAction(null);
    }
}
