namespace Gizmora.Level14;

/// <summary>
/// The crowbar stuck in a staple by the metal plate: tapped, it wrenches free and the plate shifts; the plate slid
/// past half way falls off and uncovers the pipe and a battery.
/// </summary>
public class CrowbarView : View
{
    [ComponentId] public string crowbarId = "crowbarTouch";
    [ComponentId] public string metalPlateId = "Metal Slide_02";
    public float metalPlateThreshold = 0.5f;
    public Slider metalPlate = null!;
    public Rigidbody plateRigidbody = null!;
    public Pickable pipe = null!;
    public Battery battery = null!;
    public Rigidbody staple = null!;
    public Pickable crowbar = null!;

    /// <summary>Where the freed crowbar comes to rest, in its parent's space.</summary>
    public static readonly Vector3 CrowbarFreed = new(-2.13f, 3.552f, -3.059f);
    /// <summary>How far along its slide the wrench shifts the plate.</summary>
    public const float PlateShift = 0.2f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == crowbarId) RemoveStaple();
        else if (component.componentId == metalPlateId && metalPlate.currentProgress >= metalPlateThreshold) OpenContainer();
    }

    public void RemoveStaple()
    {
        var t = crowbar.transform;
        t.RotateBy(Vector3.UnitX, 60f, 0.8f).SetEase(Ease.InOutBack);
        t.LocalMoveTo(CrowbarFreed, 0.8f).SetEase(Ease.InOutBack).OnComplete(EnableCrowbar);
        var shifted = Vector3.Lerp(metalPlate.startPosition, metalPlate.endPosition, PlateShift);
        metalPlate.transform.LocalMoveTo(shifted, 0.6f).SetDelay(0.5f).SetEase(Ease.OutCubic).OnComplete(ContainerUnlocked);
        SoundEngine.instance?.PlaySound("crowbarBreak", 1f, 0f);
        Invoke(nameof(PopOutStaple), 0.45f);
    }

    public void PopOutStaple()
    {
        staple.isKinematic = false;
        staple.AddRelativeForce(new Vector3(-300f, 0f, 250f));
        staple.AddRelativeTorque(new Vector3(0f, -200f, 0f));
    }

    public void EnableCrowbar() => crowbar.Enable(true, true);

    /// <summary>The slider carries on from where the wrench left the plate.</summary>
    public void ContainerUnlocked()
    {
        metalPlate.progress = 0.15f;
        metalPlate.targetPosition = metalPlate.transform.localPosition;
        metalPlate.Enable(true, true);
    }

    public void OpenContainer()
    {
        metalPlate.Enable(false, false);
        plateRigidbody.isKinematic = false;
        var back = -plateRigidbody.transform.forward;
        plateRigidbody.AddRelativeForce(back * 300f);
        plateRigidbody.AddRelativeTorque(back * 50f);
        pipe.Enable(true, true);
        battery.Enable(true, true);
        SoundEngine.instance?.PlaySound("dragLargeMetalObject", 1f, 0f);
    }
}
