namespace Gizmora.Level20;

/// <summary>The stopped train's cart: its cover swung open gives the hexagram key.</summary>
public class TrainCartView : View
{
    public DragRotator coverRot = null!;
    public Pickable hexagramTap = null!;
    public bool coverOpen;

    /// <summary>The share of the way to the open angle past which the cover swings open by itself.</summary>
    public const float OpenShare = 0.35f;

    public override void Init()
    {
        base.Init();
        hexagramTap.Enable(false, true);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        if (component == coverRot && !coverOpen && coverRot.currentAngle > coverRot.maxAngle * OpenShare) OnCoverOpen();
    }

    public void OnCoverOpen()
    {
        coverOpen = true;
        coverRot.Enable(false, true);
        coverRot.targetAngle = coverRot.maxAngle;
        Invoke(nameof(EnablePickup), 0.15f);
        SoundEngine.instance?.PlaySound("lidOpen", 1f, 0f);
    }

    public void EnablePickup() => hexagramTap.Enable(true, true);
}
