namespace Gizmora.Level61;

/// <summary>The colour-tile lock: each tap moves a tile to the next colour; the four tiles on the code open the bars.</summary>
public class DoorCodeView : Puzzle
{
    public Color[] colors = Array.Empty<Color>();
    public ColoredTile[] tiles = Array.Empty<ColoredTile>();
    public int[] correctCombo = { 2, 1, 3, 5 };

    public override void Init()
    {
        base.Init();
        foreach (var tile in tiles)
        {
            tile.Init(this);
            tile.SetColor(colors[tile.currentColor]);
        }
    }

    /// <summary>The first tile that does not show its colour of the code; a tile only steps forward, so it is the one to press.</summary>
    public override Behaviour? NextMove()
    {
        if (isComplete || colors.Length == 0) return null;
        for (int i = 0; i < tiles.Length && i < correctCombo.Length; i++)
            if (tiles[i] is { } tile && EngineObject.Exists(tile) && tile.currentColor != correctCombo[i]) return tile.isEnabled ? tile : null;
        return null;
    }

    public override void OnUpdate(IPuzzlePart puzzlePart)
    {
        base.OnUpdate(puzzlePart);
        if (puzzlePart is not ColoredTile tile) return;
        tile.currentColor = (tile.currentColor + 1) % colors.Length;
        tile.SetColor(colors[tile.currentColor]);
        if (isComplete) return;
        for (int i = 0; i < tiles.Length; i++)
            if (tiles[i].currentColor != correctCombo[i]) return;
        OnComplete(null);
    }
}
