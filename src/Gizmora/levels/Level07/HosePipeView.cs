namespace Gizmora.Level07;

/// <summary>
/// The robot's steam pipe: its old hose is torn and smoking; the new hose replaces it, the brass ring screws it
/// tight, and the view reports. Its hiss stops for good once the hose is on.
/// </summary>
public class HosePipeView : View
{
    [ComponentId] public string hoseTargetId = "hoseTarget";
    public GameObject pipeSmoke = null!, goldRing = null!, oldHose = null!, hoseHandles = null!;
    public bool hosePut;

    /// <summary>How far above its place the new hose shows before it drops on.</summary>
    public const float HoseDrop = 0.25f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == hoseTargetId) PutRope();
    }

    public void PutRope()
    {
        level?.Lock(true, 5f);
        oldHose.SetActive(false);
        pipeSmoke.SetActive(false);
        var t = hoseHandles.transform;
        float y = t.localPosition.Y;
        t.localPosition += new Vector3(0f, HoseDrop, 0f);
        t.LocalMoveY(y, 0.8f).SetDelay(0.15f).SetEase(Ease.InBack);
        SoundEngine.instance?.PlaySound("objectTouch", 1f, 0.9f);
        SoundEngine.instance?.PlaySound("pulleyTurn", 1f, 1f);
        goldRing.transform.RotateBy(Vector3.UnitZ, 360f, 1f).SetDelay(1f).SetEase(Ease.OutCubic).OnComplete(RopePut);
        PlayOpenedSound(false);
        hosePut = true;
    }

    public void RopePut() => OnAction(null);

    protected override void OpenedSound(bool flag)
    {
        if (!hosePut) base.OpenedSound(flag);
    }
}
