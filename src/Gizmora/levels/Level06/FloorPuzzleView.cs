using System.Linq;

namespace Gizmora.Level06;

/// <summary>
/// The hex floor: once the liquid flows, every turn of a tile re-lights the whole floor and reports twice: the
/// robot-head tile lit (0) or dark (1), then the floor's own shield up (2) or switched off (3) as the door tile
/// is lit at its right position. The missing tile slides in from either piece target.
/// </summary>
public class FloorPuzzleView : Puzzle
{
    [ComponentId] public string pieceTargetId = "pieceTarget";
    [ViewId(typeof(WheelView))] public int wheelViewId = 0;
    [ViewId(typeof(CodeBlocksView))] public int codeBlocksViewId = 10;
    /// <summary>The tile that feeds the stairs.</summary>
    public int centerPiece = 0;
    /// <summary>The tile that feeds the robot head's shield.</summary>
    public int robotHeadPiece = 3;
    /// <summary>The tile that feeds the door shield.</summary>
    public int doorPiece = 5;
    public int activeStairsLiquidPos = 2;
    public int correctDoorPos = 1;
    /// <summary>The tiles; tile 4 waits for the missing piece.</summary>
    public HexFloor[] floorPieces = Array.Empty<HexFloor>();
    public GameObject[] stairsLiquid = Array.Empty<GameObject>();
    public GameObject startLiquid = null!;
    public GameObject missingPart = null!;
    public GameObject[] shield = Array.Empty<GameObject>();
    public GameObject shieldWhole = null!;
    public ParticleSystem shieldParticles = null!;
    public float[] shieldAlphas = Array.Empty<float>();
    public GameObject[] shieldProjectors = Array.Empty<GameObject>();
    public bool puzzleActive;
    public bool doorOpened;
    public bool laserOn;

    /// <summary>The missing piece's depth in its frame once it is in.</summary>
    public const float PieceInZ = 0.102f;
    public const int PieceTile = 4;

    public override void Init()
    {
        base.Init();
        foreach (var tile in floorPieces) tile.main = this;
        WantPositions();
        shieldParticles.Play();
        UpdatePieces();
    }

    /// <summary>
    /// Each tile wants a turn it is lit at that also feeds every tile it feeds; the stairs' and the door's tiles
    /// want the turn the floor checks for them.
    /// </summary>
    public void WantPositions()
    {
        for (int i = 0; i < floorPieces.Length; i++)
        {
            var tile = floorPieces[i];
            IEnumerable<int> wanted = tile.connectedPositions;
            foreach (var fed in floorPieces)
                if (fed.previous == tile) wanted = wanted.Intersect(fed.correctPreviousPositions);
            if (i == centerPiece) wanted = wanted.Intersect(new[] { activeStairsLiquidPos });
            if (i == doorPiece) wanted = wanted.Intersect(new[] { correctDoorPos });
            tile.wantedPositions = wanted.ToArray();
        }
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view.id == wheelViewId) Invoke(nameof(ActivatePuzzle), 5.5f);
        else if (view.id == codeBlocksViewId) doorOpened = true;
    }

    public void ActivatePuzzle()
    {
        puzzleActive = true;
        ToggleLiquid(startLiquid, true);
        UpdatePieces();
    }

    public void UpdatePieces()
    {
        if (!puzzleActive) return;
        foreach (var tile in floorPieces) tile.UpdateLiquid();
        OnAction(floorPieces[robotHeadPiece].isActive ? 0 : 1);
        var door = floorPieces[doorPiece];
        if (door.isActive && door.currentPosition == correctDoorPos) TurnOffShield();
        else TurnOnShield();
        var centre = floorPieces[centerPiece];
        bool stairs = centre.isActive && centre.currentPosition == activeStairsLiquidPos;
        foreach (var s in stairsLiquid) ToggleLiquid(s, stairs);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != pieceTargetId) return;
        PieceTaken(this, component);
        missingPart.transform.LocalMoveZ(PieceInZ, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(PieceInserted);
        SoundEngine.instance?.PlaySound("smallPlugIn", 1f, 0f);
    }

    /// <summary>
    /// The one piece is in, through <paramref name="used"/> here or from the gate: the view's own piece target is
    /// done with, and would otherwise lie over the socket and take the taps meant for the tile.
    /// </summary>
    public static void PieceTaken(View view, BaseComponent used)
    {
        foreach (var c in view.components)
            if (c is UseTarget t && t != used && t.componentId == used.componentId && EngineObject.Exists(t)) t.Enable(false, true);
    }

    public void PieceInserted()
    {
        floorPieces[PieceTile].Enable(true, true);
        canSkip = true;
    }

    public void ToggleLiquid(GameObject liquid, bool flag) => Tint.ColorTo(liquid, flag ? Tint.Magenta : Tint.Grey, 0.2f);

    public void TurnOffShield()
    {
        shieldParticles.Stop();
        OnAction(3);
        foreach (var part in shield) Tint.Flicker(part);
        SoundEngine.instance?.PlaySound("robotElectrocute", 1f, 0f);
        CancelInvoke(nameof(RemoveShield));
        Invoke(nameof(RemoveShield), 1.6f);
        ToggleProjectors(false);
        if (doorOpened)
            foreach (var tile in floorPieces) tile.Enable(false, true);
    }

    public void TurnOnShield()
    {
        OnAction(2);
        shieldParticles.Play();
        CancelInvoke(nameof(RemoveShield));
        ToggleShield(true);
        ToggleProjectors(true);
        laserOn = true;
        if (isOpened) PlayOpenedSound(true);
    }

    public void ToggleShield(bool flag)
    {
        Tween.Kill(shieldWhole.transform);
        shieldWhole.transform.ScaleY(flag ? 1f : 0f, 1f).SetEase(Ease.OutExpo);
        Tint.FadeParts(shield, shieldAlphas, flag, 0.5f, flag ? 0f : 0.35f);
    }

    public void ToggleProjectors(bool flag) => Tint.ColorAll(shieldProjectors, flag ? Tint.Red : Tint.Magenta, 0.2f);

    public void RemoveShield()
    {
        ToggleShield(false);
        PlayOpenedSound(false);
        laserOn = false;
    }

    protected override void OpenedSound(bool flag)
    {
        if (laserOn) base.OpenedSound(flag);
    }
}
