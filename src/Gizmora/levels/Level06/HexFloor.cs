using System.Linq;

namespace Gizmora.Level06;

/// <summary>
/// One tile of the hex floor: a tap turns it a quarter; it carries the liquid when the tile feeding it is lit and
/// turned to pass it on, and it is itself turned to a connecting position.
/// </summary>
public class HexFloor : BaseComponent, IWantedSetting
{
    /// <summary>The turns that carry the liquid on where the floor wants it: the tile's hint ends at one of them.</summary>
    public int[] wantedPositions = Array.Empty<int>();

    public bool WantsSetting => wantedPositions.Length > 0;
    public bool SettingReached => Array.IndexOf(wantedPositions, currentPosition) >= 0;

    /// <summary>Where the channel's stub will point once the taps still needed have turned the tile to its nearest wanted turn.</summary>
    public Vector3? SettingMark
    {
        get
        {
            var stub = liquid != null ? liquid.transform.Find("Stub") : null;
            if (stub == null || wantedPositions.Length == 0) return null;
            int taps = wantedPositions.Min(w => (w - currentPosition + 4) % 4);
            var pivot = transform.position;
            var up = transform.parent != null ? transform.parent.TransformDirection(Vector3.UnitZ) : Vector3.UnitZ;
            var axis = up.LengthSquared() > 1e-8f ? Vector3.Normalize(up) : Vector3.UnitZ;
            var reach = stub.position - pivot;
            reach -= axis * Vector3.Dot(reach, axis);
            // Past the stub's end, on the tile's rim.
            return pivot + Vector3.Transform(reach * 1.9f, Quaternion.AngleAxis(taps * 90f, axis)) + axis * Vector3.Dot(stub.position - pivot, axis);
        }
    }

    /// <summary>Its children are coloured to show the liquid.</summary>
    public GameObject liquid = null!;
    /// <summary>The tile that feeds this one; none for a tile fed straight from the inlet.</summary>
    [Optional] public HexFloor? previous;
    public int[] connectedPositions = Array.Empty<int>();
    public int[] correctPreviousPositions = Array.Empty<int>();
    public bool isActive;
    public bool busy;
    /// <summary>Quarter turns, 0 to 3.</summary>
    public int currentPosition;
    [Optional] public FloorPuzzleView? main;

    public const float TurnTime = 0.2f;
    public const float ColorTime = 0.2f;

    public override void OnMouseDown()
    {
        if (busy || !isEnabled || !isActivated || Utils.IsPointerOverUIObject()) return;
        Rotate();
        SoundEngine.instance?.PlaySound("clickFlip", 1f, 0f);
        // A tap is the player's deed: it ends a hint on the tile, which then leads on from the new turn.
        DispatchEvent(ComponentEventType.Tap, currentPosition);
    }

    public void Rotate()
    {
        busy = true;
        currentPosition = currentPosition == 3 ? 0 : currentPosition + 1;
        transform.LocalRotateTo(new Vector3(0f, 0f, currentPosition * 90f), TurnTime).SetEase(Ease.OutCubic).OnComplete(OnComplete);
        // The floor takes the new position at once, not after the turn.
        main?.UpdatePieces();
    }

    public void OnComplete() => busy = false;

    public void UpdateLiquid()
    {
        bool turned = Array.IndexOf(connectedPositions, currentPosition) >= 0;
        bool fed = previous == null || (previous.isActive && Array.IndexOf(correctPreviousPositions, previous.currentPosition) >= 0);
        Toggle(fed && turned);
    }

    public void Toggle(bool flag)
    {
        isActive = flag;
        foreach (Transform child in liquid.transform) Tint.ColorTo(child.gameObject, flag ? Tint.Magenta : Tint.Grey, ColorTime);
    }
}
