namespace Gizmora;

/// <summary>
/// A sequence-repeating game of two or three lamp blocks in a row, played left to right: the active block's button
/// shows its lamp sequence once, the player taps the lamps in the same order, and the right sequence hands the turn
/// to the next block. The puzzle is solved when the last block is done. Board units: x right, y up.
/// </summary>
[PuzzleGame(PuzzleIds.Memory)]
public sealed class MemoryPuzzle : Puzzle2D
{
    /// <summary>The block template.</summary>
    public GameObject? lampBlock;
    /// <summary>The row's centre before <see cref="Create"/>; after it, the first block's x.</summary>
    public float startPosition = -5f;
    public float blockWidth = 335f;
    public int currentDifficulty = -1;
    /// <summary>The index of the active block.</summary>
    public int currentBlock = -1;
    /// <summary>Blocks per difficulty.</summary>
    public static readonly int[] difficulties = { 2, 2, 3, 3, 3 };

    /// <summary>Per difficulty, per block, the lamp sequence.</summary>
    public static readonly int[][][] combinations =
    {
        new[] { new[] { 0, 2, 1 }, new[] { 2, 3, 2 } },
        new[] { new[] { 1, 0, 1, 3 }, new[] { 3, 3, 2, 0 } },
        new[] { new[] { 0, 3, 1, 0 }, new[] { 3, 1, 3, 0 }, new[] { 2, 0, 2, 0 } },
        new[] { new[] { 2, 3, 0, 1, 0 }, new[] { 0, 3, 2, 3, 1 }, new[] { 1, 1, 3, 0, 3 } },
        new[] { new[] { 1, 3, 2, 2, 3, 1 }, new[] { 3, 3, 2, 0, 2, 1 }, new[] { 1, 0, 0, 2, 3, 2 } },
    };

    /// <summary>The built blocks, left to right.</summary>
    public List<LampBlock> lampBlocks = new();

    /// <summary>Where the blocks stand (y).</summary>
    public const float RowY = -32f;
    /// <summary>What <see cref="Skip"/> sets <see cref="currentBlock"/> to: past the last block of every difficulty.</summary>
    public const int SkippedBlock = 3;

    public override void Create(int difficulty, int id)
    {
        base.Create(difficulty, id);
        currentDifficulty = difficulty = Math.Clamp(difficulty, 0, difficulties.Length - 1);
        int n = difficulties[difficulty];
        startPosition = -5f - blockWidth * (n - 1) / 2f;
        if (lampBlock != null)
            for (int i = 0; i < n; i++)
            {
                var block = PuzzleKit.Place(lampBlock, transform, new Vector2(startPosition + blockWidth * i, RowY)).GetComponent<LampBlock>()!;
                block.Init(combinations[difficulty][i], this);
                lampBlocks.Add(block);
            }
        ActivateNext();
    }

    /// <summary>The next block's turn; after the last one the puzzle is solved.</summary>
    public void ActivateNext()
    {
        currentBlock++;
        if (currentBlock < lampBlocks.Count) lampBlocks[currentBlock].Activate(true);
        else if (!Completed) Complete();
    }

    /// <summary>A block reports that its completion blink has ended.</summary>
    public override void OnUpdate(IPuzzlePart2D? puzzlePart)
    {
        base.OnUpdate(puzzlePart);
        ActivateNext();
    }

    /// <summary>Every unfinished block blinks as done, then the puzzle completes as skipped.</summary>
    public override void Skip()
    {
        currentBlock = SkippedBlock;
        foreach (var block in lampBlocks) block.Skip();
        base.Skip();
    }

    /// <summary>The active block shows its sequence afresh; with no block at the turn (all done, or skipped) nothing happens.</summary>
    public override void Restart()
    {
        if (currentBlock < 0 || currentBlock >= lampBlocks.Count) return;
        lampBlocks[currentBlock].Restart();
        base.Restart();
    }

    /// <summary>Tweens a picture's alpha (the frames, the lamps' light).</summary>
    internal static Tween Fade(SpriteRenderer r, float alpha, float duration) =>
        Tween.To(() => r.color.a, a => r.color = r.color.WithAlpha(a), alpha, duration).SetTarget(r);

    // ---- the template ----

    public static readonly Vector2 PanelSize = new(290f, 560f);
    public const float LampDiameter = 104f;
    public const float ButtonDiameter = 124f;
    /// <summary>The lamps' centres on a block, by id: two rows of two.</summary>
    public static readonly Vector2[] LampPositions = { new(-68f, 150f), new(68f, 150f), new(-68f, 16f), new(68f, 16f) };
    public static readonly Vector2 ButtonPosition = new(0f, -160f);

    public static readonly Color PanelColor = new(0.2f, 0.15f, 0.3f, 1f);
    public static readonly Color LampOff = new(0.36f, 0.24f, 0.16f, 1f);
    public static readonly Color LampLit = new(1f, 0.78f, 0.32f, 1f);
    public static readonly Color ButtonColor = new(0.34f, 0.86f, 0.96f, 1f);
    public static readonly Color ActiveColor = new(0.3f, 0.9f, 1f, 1f);
    public static readonly Color CorrectColor = new(0.35f, 1f, 0.45f, 1f);
    public static readonly Color WrongColor = new(1f, 0.28f, 0.25f, 1f);

    /// <summary>Depths on a block (board units; smaller is nearer the camera).</summary>
    public const float PanelZ = PuzzleKit.Board, FrameZ = -1f, LampZ = -2f, LightZ = -3f;

    /// <summary>The memory game's template: the game and its block template.</summary>
    public static GameObject BuildTemplate()
    {
        var root = PuzzleKit.Node(null, "MemoryPuzzle", Vector2.Zero);
        var game = root.AddComponent<MemoryPuzzle>();

        var blockGo = PuzzleKit.SubTemplate(root.transform, "LampBlock");
        var block = blockGo.AddComponent<LampBlock>();
        var t = blockGo.transform;
        PuzzleKit.Picture(t, "Panel", PanelSprite(), Vector2.Zero, PanelZ);
        block.activeFrame = PuzzleKit.Picture(t, "ActiveFrame", FrameSprite(), Vector2.Zero, FrameZ, ActiveColor.WithAlpha(0f));
        block.correctFrame = PuzzleKit.Picture(t, "CorrectFrame", FrameSprite(), Vector2.Zero, FrameZ - 0.2f, CorrectColor.WithAlpha(0f));
        block.wrongFrame = PuzzleKit.Picture(t, "WrongFrame", FrameSprite(), Vector2.Zero, FrameZ - 0.4f, WrongColor.WithAlpha(0f));

        var lamps = new MemoryLamp[LampPositions.Length];
        for (int i = 0; i < lamps.Length; i++)
        {
            var lampGo = PuzzleKit.Node(t, "Lamp" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), LampPositions[i], LampZ);
            lampGo.AddComponent<SpriteRenderer>().sprite = LampSprite();
            var lamp = lampGo.AddComponent<MemoryLamp>();
            lamp.onState = PuzzleKit.Picture(lampGo.transform, "On", LampLightSprite(), Vector2.Zero, LightZ - LampZ, Color.white.WithAlpha(0f));
            PuzzleKit.Area(lampGo, new Vector2(LampDiameter));
            lamps[i] = lamp;
        }
        block.lamps = lamps;

        var buttonGo = PuzzleKit.Node(t, "Button", ButtonPosition, LampZ);
        var face = buttonGo.AddComponent<SpriteRenderer>();
        face.sprite = ButtonSprite();
        block.button = face;
        PuzzleKit.Area(buttonGo, new Vector2(ButtonDiameter));
        buttonGo.AddComponent<LampBlockButton>().block = block;

        game.lampBlock = blockGo;
        return root;
    }

    /// <summary>A block's rounded panel with a soft bevel, the lamps' and button's sockets set into it.</summary>
    public static Sprite PanelSprite() => PuzzleArt.Get("MemoryPanel", PanelSize + new Vector2(24f), 0.5f, c =>
    {
        var half = PanelSize / 2f;
        c.Glow(p => Sdf.Box(p, new Vector2(0f, -6f), half - new Vector2(6f), 36f), new Color(0f, 0f, 0f, 0.45f), 12f);
        c.Fill(p => Sdf.Box(p, Vector2.Zero, half, 40f), p => Color.Lerp(PuzzleArt.Shade(PanelColor, 0.75f), PuzzleArt.Shade(PanelColor, 1.35f), 0.5f + p.Y / PanelSize.Y));
        c.Fill(p => MathF.Abs(Sdf.Box(p, Vector2.Zero, half - new Vector2(3f), 37f)) - 1.5f, new Color(1f, 1f, 1f, 0.18f));
        foreach (var l in LampPositions) c.Fill(p => Sdf.Circle(p, l, LampDiameter / 2f + 8f), PuzzleArt.Shade(PanelColor, 0.5f));
        c.Fill(p => Sdf.Circle(p, ButtonPosition, ButtonDiameter / 2f + 8f), PuzzleArt.Shade(PanelColor, 0.5f));
    });

    /// <summary>How far the frame's outline stands out from the panel's edge.</summary>
    public const float FrameGap = 4f;

    /// <summary>
    /// An outline round the panel with a glow, white so that each frame tints it (cyan, green, red); close round it,
    /// so that the outer blocks' outlines keep inside the background.
    /// </summary>
    public static Sprite FrameSprite() => PuzzleArt.Get("MemoryFrame", PanelSize + new Vector2(48f), 0.5f, c =>
    {
        var half = PanelSize / 2f + new Vector2(FrameGap);
        c.Glow(p => MathF.Abs(Sdf.Box(p, Vector2.Zero, half, 46f)) - 4f, new Color(1f, 1f, 1f, 0.5f), 14f);
        c.Fill(p => MathF.Abs(Sdf.Box(p, Vector2.Zero, half, 46f)) - 4f, Color.white);
    });

    /// <summary>A lamp when dark: amber glass in a metal rim.</summary>
    public static Sprite LampSprite() => PuzzleArt.Get("MemoryLamp", new Vector2(LampDiameter + 4f), 1f, c =>
    {
        float r = LampDiameter / 2f;
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, r), p => Color.Lerp(new Color(0.45f, 0.48f, 0.55f, 1f), new Color(0.85f, 0.88f, 0.95f, 1f), 0.5f + p.Y / LampDiameter));
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, r - 9f), p => Color.Lerp(PuzzleArt.Shade(LampOff, 0.7f), LampOff, Mathx.Clamp01(0.6f - p.Length() / LampDiameter + p.Y / 90f)));
        c.Fill(p => Sdf.Circle(p, new Vector2(-14f, 16f), 9f), new Color(1f, 1f, 1f, 0.22f));
    });

    /// <summary>A lamp's light: a warm bright glass with a halo, shown over the dark lamp by its alpha.</summary>
    public static Sprite LampLightSprite() => PuzzleArt.Get("MemoryLampLight", new Vector2(LampDiameter + 40f), 1f, c =>
    {
        float r = LampDiameter / 2f - 9f;
        c.Glow(p => Sdf.Circle(p, Vector2.Zero, r), LampLit with { a = 0.6f }, 20f);
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, r), p => Color.Lerp(LampLit, new Color(1f, 0.97f, 0.85f, 1f), Mathx.Clamp01(0.8f - p.Length() / r)));
    });

    /// <summary>The replay button: a cyan face with a dark play mark.</summary>
    public static Sprite ButtonSprite() => PuzzleArt.Get("MemoryButton", new Vector2(ButtonDiameter + 4f), 1f, c =>
    {
        float r = ButtonDiameter / 2f;
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, r), p => Color.Lerp(PuzzleArt.Shade(ButtonColor, 0.7f), ButtonColor, 0.5f + p.Y / ButtonDiameter));
        c.Fill(p => Sdf.Ring(p, Vector2.Zero, r - 7f, 2f), new Color(1f, 1f, 1f, 0.7f));
        c.Fill(p => Sdf.Polygon(p, new Vector2(-16f, -24f), new Vector2(28f, 0f), new Vector2(-16f, 24f)), PuzzleArt.IconInk);
    });
}
