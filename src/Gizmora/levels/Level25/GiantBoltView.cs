namespace Gizmora.Level25;

/// <summary>The giant bolt: turned out of its socket along world z, it comes free as the bolt item.</summary>
public class GiantBoltView : View
{
    /// <summary>How far the bolt travels out over the whole turn.</summary>
    public const float TravelOut = 0.6f;
    /// <summary>The share of the turn that frees it.</summary>
    public const float Done = 0.95f;

    public Rotator boltRot = null!;
    public Vector3 startPos;
    public bool boltCollected;

    public override void Init()
    {
        base.Init();
        startPos = boltRot.transform.position;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == boltRot) UpdateBoltPos();
    }

    public void UpdateBoltPos()
    {
        if (boltCollected) return;
        float r = MathF.Abs(boltRot.currentAngle / boltRot.minAngle);
        boltRot.transform.position = startPos + new Vector3(0f, 0f, TravelOut * r);
        if (r <= Done) return;
        boltCollected = true;
        boltRot.Enable(false, true);
        boltRot.gameObject.SetActive(false);
        Inventory.instance?.CollectItem(Level25.BoltItem, boltRot.transform.position);
    }
}
