namespace Gizmora.Tests.Puzzles;

/// <summary>A piece of the fixture game: a square the finger taps.</summary>
public sealed class FixturePiece : Behaviour, IPuzzlePart2D
{
    public FixturePuzzle? game;
    public int presses;

    public override void OnMouseDown()
    {
        presses++;
        game?.OnUpdate(this);
    }
}

/// <summary>
/// A 2D puzzle game for the host's tests: a board with one piece; a tap on the piece completes it when
/// <see cref="solveOnTap"/> is set, and <see cref="SolveNow"/> completes it on demand. It writes down what the host
/// tells it.
/// </summary>
public sealed class FixturePuzzle : Puzzle2D
{
    public FixturePiece? piece;
    public bool solveOnTap = true;
    public int difficulty = -1;
    public readonly List<string> heard = new();

    public override void Create(int difficulty, int id)
    {
        base.Create(difficulty, id);
        this.difficulty = difficulty;
        heard.Add("Create");
    }

    public override void OnUpdate(IPuzzlePart2D? puzzlePart)
    {
        heard.Add("OnUpdate");
        if (solveOnTap && puzzlePart == piece) Complete();
    }

    public override void Restart()
    {
        heard.Add("Restart");
        base.Restart();
    }

    public override void Closed()
    {
        heard.Add("Closed");
        base.Closed();
    }

    public override void Opened()
    {
        heard.Add("Opened");
        base.Opened();
    }

    public void SolveNow() => Complete();

    public const string Name = nameof(FixturePuzzle);
    public static readonly Vector2 PieceSize = new(160f, 160f);

    /// <summary>The template: the game on the root and its piece at (200, 0) on the board.</summary>
    public static GameObject BuildTemplate()
    {
        var root = PuzzleKit.Node(null, Name, Vector2.Zero);
        var game = root.AddComponent<FixturePuzzle>();
        var go = PuzzleKit.Node(root.transform, "Piece", new Vector2(200f, 0f), PuzzleKit.Pieces);
        PuzzleKit.Picture(go.transform, "Face", PuzzleArt.Box("FixturePiece", PieceSize, 20f, Color.white), Vector2.Zero);
        PuzzleKit.Area(go, PieceSize);
        game.piece = go.AddComponent<FixturePiece>();
        game.piece.game = game;
        return root;
    }

    /// <summary>Puts the fixture game in the puzzle list at <paramref name="id"/>, as a game registers its own.</summary>
    public static void Install(int id)
    {
        var host = Gizmora.Puzzles.instance!;
        var template = BuildTemplate();
        template.transform.SetParent(host.templates!.transform, false);
        host.settings[id] = new Settings.PuzzleSetting { name = Name, prefab = template, background = "PuzzleBackground" + id };
    }
}
