namespace Gizmora.Level12;

/// <summary>The dumpster: both covers swung open give the hose.</summary>
public class DumpsterView : View
{
    public Pickable hosePickup = null!;
    public DragRotator rotLeft = null!, rotRight = null!;
    public bool leftCoverOpen, rightCoverOpen;

    /// <summary>The share of the way to the open angle past which a cover swings open by itself.</summary>
    public const float OpenShare = 0.35f;

    public override void Init()
    {
        base.Init();
        hosePickup.Enable(false, true);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        // The covers open towards their minimum; the rotators report on every move.
        if (component == rotLeft && !leftCoverOpen && rotLeft.targetAngle < rotLeft.minAngle * OpenShare) OpenLeftCover();
        else if (component == rotRight && !rightCoverOpen && rotRight.targetAngle < rotRight.minAngle * OpenShare) OpenRightCover();
    }

    public void OpenLeftCover()
    {
        leftCoverOpen = true;
        Open(rotLeft);
    }

    public void OpenRightCover()
    {
        rightCoverOpen = true;
        Open(rotRight);
    }

    private void Open(DragRotator cover)
    {
        cover.Enable(false, true);
        cover.targetAngle = cover.minAngle;
        SoundEngine.instance?.PlaySound("bigCaseOpen", 1f, 0f);
        CheckCovers();
    }

    public void CheckCovers()
    {
        if (!leftCoverOpen || !rightCoverOpen) return;
        hosePickup.Enable(true, true);
        AnalyticsManager.TrackCustomEvent(AnalyticsManager.LEVEL12_ROBOT_DOORS_OPEN);
    }
}
