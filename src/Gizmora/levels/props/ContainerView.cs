namespace Gizmora;

/// <summary>
/// A stapled container door: the crowbar dropped on a staple pries it off; with both staples off the door falls
/// open. Reports 0 after each crowbar use and 1 when the door falls.
/// </summary>
public class ContainerView : View
{
    public GameObject crowbar = null!;
    /// <summary>Index 0 the left staple, 1 the right.</summary>
    public ContainerStaple[] staples = Array.Empty<ContainerStaple>();
    public Rigidbody containerDoor = null!;
    /// <summary>Enabled when the door falls open: what lies inside.</summary>
    [Optional] public BaseComponent? componentToActivate;
    public Vector3 doorTorque;
    /// <summary>The use targets of the staples, in the order of <see cref="staples"/>.</summary>
    [ComponentId] public string[] stapleIds = { "leftStapleTarget", "rightStapleTarget" };
    [Optional] public ContainerStaple? targetStaple;
    public int staplesPopped;

    public override void Init()
    {
        base.Init();
        var doorColliders = containerDoor != null ? containerDoor.GetComponentsInChildren<Collider>(true) : Array.Empty<Collider>();
        foreach (var staple in staples)
        {
            staple.Init();
            foreach (var c in staple.GetComponentsInChildren<Collider>(true))
                foreach (var d in doorColliders) Physics.IgnoreCollision(c, d);
        }
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        int i = Array.IndexOf(stapleIds, component.componentId);
        if (i >= 0 && i < staples.Length) RemoveStaple(staples[i]);
    }

    public void RemoveStaple(ContainerStaple staple)
    {
        targetStaple = staple;
        var t = crowbar.transform;
        t.localPosition = staple.crowBarStartPosition;
        t.localEulerAngles = staple.crowBarStartRotation;
        t.LocalMoveTo(staple.crowBarEndPosition, 0.8f).SetDelay(0.3f).SetEase(Ease.InOutBack);
        t.LocalRotateTo(staple.crowBarEndRotation, 0.8f).SetDelay(0.3f).SetEase(Ease.InOutBack).OnComplete(CrowbarUsed);
        Invoke(nameof(PopStaple), 0.8f);
        SoundEngine.instance?.PlaySound("crowbarBreak", 1f, 0f);
    }

    public void CrowbarUsed() => OnAction(0);

    public void PopStaple()
    {
        targetStaple?.Pop();
        targetStaple = null;
        staplesPopped++;
        if (staplesPopped == 2) OpenContainer();
    }

    public void OpenContainer()
    {
        containerDoor.isKinematic = false;
        containerDoor.AddRelativeTorque(doorTorque);
        componentToActivate?.Enable(true, true);
        OnAction(1);
        SoundEngine.instance?.PlaySound("dragLargeMetalObject", 1f, 0f);
    }
}
