namespace Gizmora.Level68;

/// <summary>Inside the giant robot's open mouth: the lever that shoots a metal rod into its works.</summary>
public class MouthView : View
{
    public Touchable? leverTap;
    public GameObject lever = null!;
    public GameObject metalRod = null!;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == leverTap) OnLeverTap();
    }

    public void OnLeverTap()
    {
        lever.transform.RotateBy(Vector3.UnitY, -90f, 0.2f).SetEase(Ease.Linear);
        SoundEngine.instance?.PlaySound("leverPull", 1f, 0f);
        var body = metalRod.GetComponent<Rigidbody>();
        if (body != null)
        {
            // Let go of the machine, so the head falling after it does not take it along.
            metalRod.transform.SetParent(level?.content?.transform, true);
            body.isKinematic = false;
            body.AddRelativeForce(new Vector3(0f, 1f, 12f), ForceMode.Impulse);
        }
        OnAction(null);
    }
}
