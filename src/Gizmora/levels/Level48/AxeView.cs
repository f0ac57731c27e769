namespace Gizmora.Level48;

/// <summary>The chopping block: the log set on it and the axe swung split it, and the split log can be taken.</summary>
public class AxeView : View
{
    [ComponentId] public string logTargetId = "logTarget";
    [ComponentId] public string axeTargetId = "axeTarget";
    public Pickable usedLog = null!;
    public GameObject[] logParts = Array.Empty<GameObject>();
    /// <summary>The local angles each half falls to.</summary>
    public Vector3[] logAngles = Array.Empty<Vector3>();
    public GameObject usedAxe = null!;
    public UseTarget axeTarget = null!;

    /// <summary>The log's local z on the block.</summary>
    public const float LogOnBlockZ = -2.7f;
    public const float AxeRaise = 27f, AxeDrop = -20f;
    /// <summary>The axe's local position in the wood.</summary>
    public static readonly Vector3 AxeInWood = new(-3.83f, -15.92f, -6.29f);

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == logTargetId) PlaceLog();
        else if (component.componentId == axeTargetId) HitWood();
    }

    public void PlaceLog()
    {
        usedLog.transform.LocalMoveZ(LogOnBlockZ, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(LogPlaced);
        SoundEngine.instance?.PlaySound("logSet", 0.15f, 0f);
    }

    public void LogPlaced() => axeTarget.Enable(true, true);

    public void HitWood()
    {
        var axe = usedAxe.transform;
        axe.RotateBy(Vector3.UnitX, AxeRaise, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic);
        axe.RotateBy(Vector3.UnitX, AxeDrop, 0.4f).SetDelay(0.75f).SetEase(Ease.OutExpo);
        axe.LocalMoveTo(AxeInWood, 0.4f).SetDelay(0.75f).SetEase(Ease.OutExpo);
        SoundEngine.instance?.PlaySound("axeCutWood", 1f, 0f);
        Invoke(nameof(BreakLog), 0.85f);
    }

    public void BreakLog()
    {
        for (int i = 0; i < logParts.Length; i++)
            logParts[i].transform.LocalRotateTo(logAngles[i], 0.8f).SetEase(Ease.OutExpo);
        Invoke(nameof(EnableLog), 0.4f);
    }

    public void EnableLog() => usedLog.Enable(true, true);
}
