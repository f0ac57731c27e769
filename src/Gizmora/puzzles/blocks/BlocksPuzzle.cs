using System.Globalization;

namespace Gizmora;

/// <summary>
/// A grid of red and blue slots and, in a tray at its right, blocks: 2x2 frames with two or three cells that carry
/// red or blue symbols. The finger drags a block onto the grid, where it snaps only if every occupied cell falls on
/// a free cell inside, and taps a block to turn it a quarter turn. The grid is solved when every cell holds a
/// symbol of its slot's colour. Board units: x right, y up; row 0 is the top row.
/// </summary>
[PuzzleGame(PuzzleIds.Blocks)]
public sealed class BlocksPuzzle : Puzzle2D
{
    public GameObject? blueSlot, redSlot;
    /// <summary>Top-left corner of the slot grid.</summary>
    public Vector2 gridStart = new(-419f, 230.1f);
    /// <summary>Origin of the snapping: one cell up and left of the first cell's centre, a little further.</summary>
    public Vector2 blocksGridStart = new(-466f, 276.5f);
    /// <summary>Cell size; given for a 4x4 grid, rescaled by <see cref="Create"/> to the grid's size.</summary>
    public Vector2 squareSize = new(133f, 134f);
    /// <summary>Index 0 the three-cell block, 1 the two-cell block.</summary>
    public PuzzleBlock[] blockPrefabs = Array.Empty<PuzzleBlock>();
    /// <summary>Symbol pictures by symbol: 0 red, 1 blue.</summary>
    public GameObject[] cellImages = Array.Empty<GameObject>();
    public PuzzleBlock[] currentBlocks = Array.Empty<PuzzleBlock>();
    public Vector3[] initialPositions = Array.Empty<Vector3>();
    /// <summary>Per cell the symbol lying on it, -1 when free.</summary>
    [NonSerialized] public int[,] grid = new int[0, 0];
    /// <summary>Rows and columns of the grid.</summary>
    public int gridSizeX, gridSizeY;
    public int currentDifficulty;

    /// <summary>Depths (board units; smaller is nearer): slots on the board, blocks above, the last picked on top.</summary>
    public const float SlotZ = PuzzleKit.Board, BlockZ = PuzzleKit.Pieces, BlockLayer = 0.6f;
    /// <summary>
    /// The tray right of the grid, in board units: its blocks stand in two columns, each in a slot of its own and
    /// smaller than on the grid, so that every one is seen whole and can be taken.
    /// </summary>
    public const float TrayLeft = 135f, TrayRight = 495f, TrayTop = 340f, TrayBottom = -340f, TrayGap = 10f;
    /// <summary>A block in the tray is drawn at this share of its size on the grid; taken up it grows under the finger.</summary>
    public float trayScale = 1f;
    /// <summary>A block's scale on the grid: 4 / rows.</summary>
    public float blockScale = 1f;

    /// <summary>Target colour of each cell per difficulty: 0 red, 1 blue.</summary>
    public static readonly int[][,] difficulties =
    {
        new[,] { { 0, 0, 1, 1 }, { 0, 1, 0, 1 }, { 1, 1, 0, 0 }, { 1, 1, 0, 0 } },
        new[,] { { 1, 1, 0, 0 }, { 1, 0, 1, 1 }, { 0, 0, 0, 0 }, { 1, 1, 0, 1 } },
        new[,] { { 0, 0, 1, 0, 0 }, { 0, 1, 1, 0, 0 }, { 0, 1, 1, 0, 1 }, { 0, 0, 0, 1, 1 }, { 1, 1, 0, 1, 1 } },
        new[,] { { 0, 0, 0, 1, 1 }, { 1, 0, 0, 1, 0 }, { 1, 1, 1, 0, 1 }, { 0, 0, 0, 1, 0 }, { 0, 1, 1, 1, 1 } },
        new[,] { { 0, 0, 1, 1, 0 }, { 1, 0, 1, 0, 0 }, { 1, 1, 1, 1, 1 }, { 1, 0, 1, 0, 1 }, { 0, 0, 1, 0, 0 } },
    };

    /// <summary>Per difficulty and block: the template index, then the symbols of cells 0 to 3 (-1: not occupied).</summary>
    public static readonly int[][,] difficultiesSettings =
    {
        new[,] { { 0, 1, 1, 1, -1 }, { 0, 1, 1, 1, -1 }, { 0, 0, 0, 0, -1 }, { 0, 0, 0, 0, -1 }, { 1, 0, 0, -1, -1 }, { 1, 1, 1, -1, -1 } },
        new[,] { { 0, 0, 0, 0, -1 }, { 0, 1, 1, 1, -1 }, { 0, 0, 0, 1, -1 }, { 0, 0, 0, 1, -1 }, { 1, 0, 1, -1, -1 }, { 1, 1, 1, -1, -1 } },
        new[,]
        {
            { 0, 0, 0, 0, -1 }, { 0, 1, 1, 1, -1 }, { 0, 1, 1, 1, -1 }, { 0, 0, 0, 0, -1 }, { 0, 0, 0, 1, -1 },
            { 1, 0, 0, -1, -1 }, { 1, 1, 1, -1, -1 }, { 1, 0, 1, -1, -1 }, { 1, 1, 1, -1, -1 }, { 1, 0, 0, -1, -1 },
        },
        new[,]
        {
            { 0, 1, 0, 1, -1 }, { 0, 0, 0, 0, -1 }, { 0, 1, 1, 1, -1 }, { 0, 0, 0, 0, -1 }, { 0, 1, 0, 1, -1 },
            { 0, 0, 1, 1, -1 }, { 0, 0, 0, 1, -1 }, { 1, 1, 0, -1, -1 }, { 1, 1, 1, -1, -1 },
        },
        new[,]
        {
            { 0, 0, 0, 1, -1 }, { 0, 0, 1, 1, -1 }, { 0, 0, 1, 0, -1 }, { 0, 1, 1, 0, -1 }, { 0, 1, 1, 0, -1 },
            { 0, 0, 0, 1, -1 }, { 0, 0, 1, 1, -1 }, { 1, 1, 0, -1, -1 }, { 1, 0, 1, -1, -1 },
        },
    };

    /// <summary>Per difficulty and block the solution: quarter turns, tile row, tile column.</summary>
    public static readonly int[][,] skippedBlocks =
    {
        new[,] { { 2, 2, 0 }, { 0, 0, 2 }, { 1, 0, 0 }, { 3, 2, 2 }, { 3, 1, 1 }, { 3, 1, 0 } },
        new[,] { { 3, 1, 0 }, { 1, 0, 0 }, { 2, 1, 2 }, { 0, 0, 2 }, { 0, 3, 2 }, { 2, 2, 0 } },
        new[,] { { 1, 0, 0 }, { 2, 1, 1 }, { 3, 3, 3 }, { 2, 2, 0 }, { 0, 1, 3 }, { 3, 3, 1 }, { 3, 0, 1 }, { 3, 2, 2 }, { 2, 3, 0 }, { 0, 0, 3 } },
        new[,] { { 1, 2, 3 }, { 1, 3, 0 }, { 2, 1, 0 }, { 0, 0, 0 }, { 3, 0, 3 }, { 3, 3, 3 }, { 1, 0, 2 }, { 3, 2, 1 }, { 0, 4, 1 } },
        // A solution tile may lie off the grid (block 8: row -1) where the frame's free cells are the ones outside.
        new[,] { { 2, 3, 0 }, { 2, 3, 2 }, { 0, 3, 3 }, { 0, 2, 0 }, { 1, 1, 2 }, { 1, 0, 1 }, { 3, 1, 3 }, { 1, 0, 0 }, { 2, -1, 3 } },
    };

    // ---- building ----

    public override void Create(int difficulty, int id)
    {
        base.Create(difficulty, id);
        currentDifficulty = difficulty = Math.Clamp(difficulty, 0, difficulties.Length - 1);
        var target = difficulties[difficulty];
        gridSizeX = target.GetLength(0);
        gridSizeY = target.GetLength(1);
        squareSize = new Vector2(squareSize.X * 4f / gridSizeY, squareSize.Y * 4f / gridSizeX);

        grid = new int[gridSizeX, gridSizeY];
        for (int i = 0; i < gridSizeX; i++)
            for (int j = 0; j < gridSizeY; j++)
            {
                grid[i, j] = -1;
                var template = target[i, j] == 1 ? blueSlot : redSlot;
                if (template == null) continue;
                var slot = PuzzleKit.Place(template, transform, new Vector2(gridStart.X + squareSize.X * j, gridStart.Y - squareSize.Y * i), SlotZ);
                slot.transform.localScale = new Vector3(squareSize.X / SlotSize.X, squareSize.Y / SlotSize.Y, 1f);
            }

        var settings = difficultiesSettings[difficulty];
        int count = settings.GetLength(0);
        currentBlocks = new PuzzleBlock[count];
        initialPositions = new Vector3[count];
        float scale = blockScale = 4f / gridSizeX;
        var slots = TraySlots(count, scale, out trayScale);
        // Which block stands in which slot is drawn like the turns are.
        for (int k = count - 1; k > 0; k--)
        {
            int j = Random.Range(0, k + 1);
            (slots[k], slots[j]) = (slots[j], slots[k]);
        }
        for (int k = 0; k < count; k++)
        {
            int kind = settings[k, 0];
            var go = PuzzleKit.Place(blockPrefabs[kind].gameObject, transform, Vector2.Zero, BlockZ);
            go.name = "block" + k.ToString(CultureInfo.InvariantCulture);
            var block = go.GetComponent<PuzzleBlock>()!;
            block.Init(this, kind);
            for (int c = 0; c < 4; c++)
            {
                int symbol = settings[k, c + 1];
                block.cells[c].symbolType = symbol;
                if (symbol < 0 || symbol >= cellImages.Length) continue;
                var image = PuzzleKit.Place(cellImages[symbol], go.transform, PuzzleBlock.CellCentre(block.cells[c].tilePos), SymbolZ);
                if (block.blockImage != null) image.transform.SetParent(block.blockImage, true);
            }
            block.UpdateAreas();
            go.transform.localScale = new Vector3(scale * trayScale);
            var start = slots[k];
            go.transform.localPosition = start with { Z = BlockZ };
            initialPositions[k] = start;
            block.targetPosition = start;
            if (difficulty == 0)
            {
                // The easiest layout comes turned already: only the placing is left.
                block.SetRotation(skippedBlocks[0][k, 0], true);
                block.rotationEnabled = false;
            }
            else block.Randomize();
            currentBlocks[k] = block;
            BringToFront(block);
        }
    }

    /// <summary>
    /// Where the blocks stand in the tray (the origin of each, its frame's top-left cell) and the scale that keeps
    /// their frames apart: two columns, as many rows as it takes.
    /// </summary>
    public static Vector3[] TraySlots(int count, float scale, out float trayScale)
    {
        int rows = Math.Max(1, (count + 1) / 2);
        float slotW = (TrayRight - TrayLeft) / 2f, slotH = (TrayTop - TrayBottom) / rows;
        float frame = 2f * PuzzleBlock.CellUnits * scale;
        trayScale = Math.Min(1f, (Math.Min(slotW, slotH) - TrayGap) / frame);
        float cell = PuzzleBlock.CellUnits * scale * trayScale;
        var slots = new Vector3[count];
        for (int k = 0; k < count; k++)
        {
            var centre = new Vector2(TrayLeft + slotW * (k % 2 + 0.5f), TrayTop - slotH * (k / 2 + 0.5f));
            slots[k] = new Vector3(centre.X - cell / 2f, centre.Y + cell / 2f, 0f);
        }
        return slots;
    }

    private void SetTrayScale(PuzzleBlock block, bool inTray) => block.transform.localScale = new Vector3(blockScale * (inTray ? trayScale : 1f));

    private bool InTray(PuzzleBlock block) => block.transform.localScale.X < blockScale * 0.999f;

    /// <summary>The block comes last among its siblings and is drawn and touched above every other block.</summary>
    public void BringToFront(PuzzleBlock block)
    {
        block.transform.SetAsLastSibling();
        int layer = 0;
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.GetComponent<PuzzleBlock>() == null) continue;
            var p = child.localPosition;
            child.localPosition = p with { Z = BlockZ - BlockLayer * layer++ };
        }
    }

    // ---- moves ----

    public override void OnUpdate(IPuzzlePart2D? puzzlePart)
    {
        base.OnUpdate(puzzlePart);
        if (puzzlePart is not PuzzleBlock block) return;
        if (block.dragging) PickUpBlock(block);
        else SnapBlock(block);
    }

    /// <summary>A block taken up: on top, its cells freed, its bounds for its turn.</summary>
    public void PickUpBlock(PuzzleBlock block)
    {
        if (InTray(block))
        {
            // Grown to its size on the grid about the finger, so the cell pressed stays under it.
            SetTrayScale(block, false);
            block.offset /= trayScale;
            var at = PuzzleKit.PointerOnParent(block.transform, block.screenPoint.Z) + block.offset;
            block.transform.localPosition = at with { Z = block.transform.localPosition.Z };
            block.targetPosition = at;
            block.velocity = Vector3.Zero;
        }
        BringToFront(block);
        if (block.OnGrid) SetBlockTileState(block, block.tile, true);
        UpdateLimits(block);
        block.tile = PuzzleBlock.OffGrid;
    }

    /// <summary>
    /// A two-cell block may go 100 units further towards the side where its frame has no occupied cells, so those
    /// cells can reach the grid's last row or column; a three-cell block keeps its bounds.
    /// </summary>
    public void UpdateLimits(PuzzleBlock block)
    {
        if (block.blockType != 1) return;
        Vector2 min = PuzzleBlock.BoundsMin, max = PuzzleBlock.BoundsMax;
        switch (block.currentRotation)
        {
            case 0: min.Y -= 100f; break;
            case 1: max.X += 100f; break;
            case 2: max.Y += 100f; break;
            case 3: min.X -= 100f; break;
        }
        block.restrictionsMin = min;
        block.restrictionsMax = max;
    }

    /// <summary>
    /// The tile under a released block, by its target point: signed rows down and columns right of
    /// <see cref="blocksGridStart"/>, rounded (halves to even), less one. A block past the top or left edge gets a
    /// tile off the grid there, which <see cref="CanPlaceTile"/> judges like any other.
    /// </summary>
    public (int row, int column) TileUnder(Vector3 target) =>
        ((int)MathF.Round((blocksGridStart.Y - target.Y) / squareSize.Y) - 1, (int)MathF.Round((target.X - blocksGridStart.X) / squareSize.X) - 1);

    /// <summary>
    /// Snaps the released block onto the tile under it when it fits there; otherwise it goes back to its place in
    /// the tray (lying where it was dropped it would look placed over the slots).
    /// </summary>
    public void SnapBlock(PuzzleBlock block)
    {
        // Released without having been taken up (the board is solved): it stays on its tile.
        if (block.OnGrid) return;
        var tile = TileUnder(block.targetPosition);
        if (CanPlaceTile(block, tile))
        {
            PutBlockOnTile(block, tile, false);
            return;
        }
        int k = Array.IndexOf(currentBlocks, block);
        if (k < 0) return;
        block.targetPosition = initialPositions[k];
        SetTrayScale(block, true);
    }

    /// <summary>Whether every occupied cell of the block falls on a free cell of the grid with cell 0 on <paramref name="tile"/>.</summary>
    public bool CanPlaceTile(PuzzleBlock block, (int row, int column) tile)
    {
        foreach (var cell in block.cells)
        {
            if (cell.symbolType == -1) continue;
            int row = tile.row + cell.tilePos.row, column = tile.column + cell.tilePos.column;
            if (column >= gridSizeY || row < 0 || column < 0 || row >= gridSizeX || grid[row, column] >= 0) return false;
        }
        return true;
    }

    /// <summary>Writes the block's symbols into the grid at <paramref name="tile"/>, or frees those cells when <paramref name="pickUp"/>.</summary>
    public void SetBlockTileState(PuzzleBlock block, (int row, int column) tile, bool pickUp)
    {
        foreach (var cell in block.cells)
        {
            if (cell.symbolType < 0) continue;
            int row = tile.row + cell.tilePos.row, column = tile.column + cell.tilePos.column;
            if ((uint)row >= (uint)gridSizeX || (uint)column >= (uint)gridSizeY) continue;
            grid[row, column] = pickUp ? -1 : cell.symbolType;
        }
    }

    /// <summary>The centre of the grid cell <paramref name="tile"/>.</summary>
    public Vector3 GetTilePosition((int row, int column) tile) =>
        new(gridStart.X + tile.column * squareSize.X + squareSize.X / 2f, gridStart.Y - tile.row * squareSize.Y - squareSize.Y / 2f, 0f);

    /// <summary>Lays the block on the tile and its symbols into the grid; a grid that matches its target solves the puzzle.</summary>
    public void PutBlockOnTile(PuzzleBlock block, (int row, int column) tile, bool instant)
    {
        SetTrayScale(block, false);
        block.SetOnTile(tile, GetTilePosition(tile), instant);
        SetBlockTileState(block, tile, false);
        var target = difficulties[currentDifficulty];
        for (int i = 0; i < gridSizeX; i++)
            for (int j = 0; j < gridSizeY; j++)
                if (grid[i, j] != target[i, j]) return;
        EnableBlocks(false);
        if (Completed) return;
        // The solution, for whoever builds boards; a player never needs to see it.
        if (DebugSwitch.enabled)
            foreach (var b in currentBlocks)
                Debug.Log("(" + b.tile.row.ToString(CultureInfo.InvariantCulture) + ", " + b.tile.column.ToString(CultureInfo.InvariantCulture) + ") "
                    + b.currentRotation.ToString(CultureInfo.InvariantCulture));
        Complete();
    }

    public void EnableBlocks(bool flag)
    {
        foreach (var b in currentBlocks) b.Enable(flag);
    }

    // ---- screen ----

    /// <summary>Every block turns and glides to its solution; the grid matches at the last placement at the latest.</summary>
    public override void Skip()
    {
        TrackSkip();
        var solution = skippedBlocks[currentDifficulty];
        for (int k = 0; k < currentBlocks.Length; k++)
        {
            var block = currentBlocks[k];
            block.SetRotation(solution[k, 0], false);
            UpdateLimits(block);
            PutBlockOnTile(block, (solution[k, 1], solution[k, 2]), false);
        }
        if (!Completed) Complete();
    }

    /// <summary>Unless solved, every block leaves the grid and glides back to where it started, keeping its turn.</summary>
    public override void Restart()
    {
        if (Completed) return;
        for (int k = 0; k < currentBlocks.Length; k++)
        {
            var block = currentBlocks[k];
            if (block.OnGrid)
            {
                SetBlockTileState(block, block.tile, true);
                block.tile = PuzzleBlock.OffGrid;
            }
            block.targetPosition = initialPositions[k];
            SetTrayScale(block, true);
        }
        base.Restart();
    }

    // ---- the template ----

    /// <summary>A slot's picture size: a cell of the 4x4 grid.</summary>
    public static readonly Vector2 SlotSize = new(133f, 134f);
    public static readonly Color RedSlotColor = new(0.78f, 0.36f, 0.4f, 1f);
    public static readonly Color BlueSlotColor = new(0.34f, 0.5f, 0.84f, 1f);
    public static readonly Color RedSymbolColor = new(1f, 0.32f, 0.3f, 1f);
    public static readonly Color BlueSymbolColor = new(0.3f, 0.62f, 1f, 1f);
    public static readonly Color FrameColor = new(0.9f, 0.93f, 0.97f, 1f);
    /// <summary>Depths inside a block (its own units): the shadow behind the frame, the symbols before it.</summary>
    public const float ShadowZ = 1f, SymbolZ = -1f;

    /// <summary>The frame cells each block kind occupies (before any turn).</summary>
    private static readonly (int row, int column)[][] KindCells =
    {
        new[] { (0, 0), (0, 1), (1, 1) },
        new[] { (0, 0), (0, 1) },
    };

    /// <summary>The game with its slot, symbol and block templates.</summary>
    public static GameObject BuildTemplate()
    {
        var root = PuzzleKit.Node(null, "BlocksPuzzle", Vector2.Zero);
        var game = root.AddComponent<BlocksPuzzle>();
        game.redSlot = SlotTemplate(root.transform, "RedSlot", 0);
        game.blueSlot = SlotTemplate(root.transform, "BlueSlot", 1);
        game.cellImages = new[] { SymbolTemplate(root.transform, "RedSymbol", 0), SymbolTemplate(root.transform, "BlueSymbol", 1) };
        game.blockPrefabs = new[] { BlockTemplate(root.transform, "ThreeCellBlock", 0), BlockTemplate(root.transform, "TwoCellBlock", 1) };
        return root;
    }

    /// <summary>A slot placed by its top-left corner, its picture at the cell's centre.</summary>
    private static GameObject SlotTemplate(Transform root, string name, int symbol)
    {
        var slot = PuzzleKit.SubTemplate(root, name);
        PuzzleKit.Picture(slot.transform, "Face", SlotSprite(symbol), new Vector2(SlotSize.X / 2f, -SlotSize.Y / 2f));
        return slot;
    }

    private static GameObject SymbolTemplate(Transform root, string name, int symbol)
    {
        var go = PuzzleKit.SubTemplate(root, name);
        go.AddComponent<SpriteRenderer>().sprite = SymbolSprite(symbol);
        return go;
    }

    /// <summary>A block: a touch area per frame cell, the turning picture at the frame's centre with its shadow.</summary>
    private static PuzzleBlock BlockTemplate(Transform root, string name, int kind)
    {
        var go = PuzzleKit.SubTemplate(root, name);
        var block = go.AddComponent<PuzzleBlock>();
        block.areas = Array.ConvertAll(PuzzleBlock.FrameCells, c => PuzzleKit.Area(go, new Vector2(PuzzleBlock.CellUnits), PuzzleBlock.CellCentre(c)));
        var image = PuzzleKit.Node(go.transform, "Image", new Vector2(PuzzleBlock.CellUnits / 2f, -PuzzleBlock.CellUnits / 2f));
        block.blockImage = image.transform;
        var shadow = PuzzleKit.Picture(image.transform, "Shadow", BlockSprite(kind, true), Vector2.Zero, ShadowZ);
        shadow.gameObject.SetActive(false);
        block.shadow = shadow.gameObject;
        PuzzleKit.Picture(image.transform, "Frame", BlockSprite(kind, false), Vector2.Zero);
        block.restrictionsMin = PuzzleBlock.BoundsMin;
        block.restrictionsMax = PuzzleBlock.BoundsMax;
        return block;
    }

    /// <summary>A soft red or blue slot with a ring where the symbol belongs.</summary>
    public static Sprite SlotSprite(int symbol) => PuzzleArt.Get(symbol == 0 ? "BlocksRedSlot" : "BlocksBlueSlot", SlotSize, 1f, c =>
    {
        var color = symbol == 0 ? RedSlotColor : BlueSlotColor;
        var half = SlotSize / 2f - new Vector2(4f);
        c.Fill(p => Sdf.Box(p, Vector2.Zero, half, 16f), p => Color.Lerp(PuzzleArt.Shade(color, 0.7f), color, 0.5f + p.Y / SlotSize.Y));
        c.Fill(p => MathF.Abs(Sdf.Box(p, Vector2.Zero, half, 16f)) - 1.5f, PuzzleArt.Shade(color, 1.35f));
        c.Fill(p => Sdf.Ring(p, Vector2.Zero, 34f, 3f), PuzzleArt.Shade(color, 1.3f) with { a = 0.7f });
    });

    /// <summary>A round symbol of 88 units with a highlight.</summary>
    public static Sprite SymbolSprite(int symbol) => PuzzleArt.Get(symbol == 0 ? "BlocksRedSymbol" : "BlocksBlueSymbol", new Vector2(96f), 1.5f, c =>
    {
        var color = symbol == 0 ? RedSymbolColor : BlueSymbolColor;
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, 44f), PuzzleArt.Shade(color, 0.55f));
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, 39f), p => Color.Lerp(color, Color.white, Mathx.Clamp01(0.35f + (p.Y - p.X) / 160f - p.Length() / 90f)));
        c.Fill(p => Sdf.Circle(p, new Vector2(-13f, 14f), 9f), new Color(1f, 1f, 1f, 0.55f));
    });

    /// <summary>
    /// A block's frame around its occupied cells (in the picture's frame: centred on the 2x2 frame, cells 136
    /// apart), a light plate with a dark well per cell; or the soft shadow of that shape.
    /// </summary>
    public static Sprite BlockSprite(int kind, bool shadow) => PuzzleArt.Get((kind == 0 ? "BlocksThree" : "BlocksTwo") + (shadow ? "Shadow" : "Frame"),
        new Vector2(2f * PuzzleBlock.CellUnits + 48f), 1f, c =>
        {
            const float h = PuzzleBlock.CellUnits / 2f;
            var centres = Array.ConvertAll(KindCells[kind], cell => new Vector2(-h, h) + new Vector2(PuzzleBlock.CellCentre(cell).X, PuzzleBlock.CellCentre(cell).Y));
            float Plate(Vector2 p)
            {
                float d = float.MaxValue;
                foreach (var q in centres) d = MathF.Min(d, Sdf.Box(p, q, new Vector2(h - 4f), 22f));
                // Bridges between neighbouring cells make one piece.
                for (int i = 0; i + 1 < centres.Length; i++) d = MathF.Min(d, Sdf.Box(p, (centres[i] + centres[i + 1]) / 2f, Vector2.Abs(centres[i] - centres[i + 1]) / 2f + new Vector2(h - 16f), 8f));
                return d;
            }
            if (shadow)
            {
                c.Glow(Plate, new Color(0f, 0f, 0.05f, 0.6f), 24f);
                return;
            }
            c.Fill(Plate, p => Color.Lerp(PuzzleArt.Shade(FrameColor, 0.72f), FrameColor, 0.5f + p.Y / (4f * h)));
            c.Fill(p => MathF.Abs(Plate(p) + 3f) - 1.5f, new Color(1f, 1f, 1f, 0.9f));
            foreach (var q in centres) c.Fill(p => Sdf.Box(p, q, new Vector2(h - 20f), 16f), new Color(0.16f, 0.2f, 0.3f, 0.85f));
        });
}
