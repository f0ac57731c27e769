namespace Gizmora.Level06;

/// <summary>The shield before the door: it lifts when the floor's shield goes off and drops again when it comes back.</summary>
public class DoorShieldView : View
{
    [ViewId(typeof(FloorPuzzleView))] public int floorPuzzleViewId = 13;
    [ComponentId] public string pieceTargetId = "pieceTarget";
    /// <summary>The floor's tile that the missing piece completes.</summary>
    public HexFloor floorPiece = null!;
    public GameObject missingPart = null!;
    /// <summary>The shield gate, down at <see cref="DownY"/>.</summary>
    public GameObject door = null!;

    public const float DownY = 1.175f;
    public const float UpY = 4.0106f;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null || view.id != floorPuzzleViewId || data is not int report) return;
        if (report == 2) ToggleShield(false);
        else if (report == 3) ToggleShield(true);
    }

    /// <summary>False lowers the gate before the door, true lifts it.</summary>
    public void ToggleShield(bool flag) => door.transform.LocalMoveY(flag ? UpY : DownY, 0.6f).SetEase(Ease.OutCubic);

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != pieceTargetId) return;
        FloorPuzzleView.PieceTaken(this, component);
        missingPart.transform.LocalMoveZ(FloorPuzzleView.PieceInZ, 0.6f).SetEase(Ease.OutCubic).OnComplete(PieceInserted);
    }

    public void PieceInserted() => floorPiece.Enable(true, true);
}
