namespace Gizmora.Level24;

/// <summary>A line of the console's untangle puzzle between two squares; drawn in its crossed look while it crosses another.</summary>
public class Connection : Behaviour
{
    public int id;
    public bool crossed;
    public Square square1 = null!, square2 = null!;
    public LineRenderer line = null!;
    /// <summary>The free line's look, then the crossed line's.</summary>
    public Material[] materials = Array.Empty<Material>();
    public Texture2D?[] textures = Array.Empty<Texture2D?>();
    public Vector2[] points = new Vector2[2];
    public float lineStartWidth = 0.0025f, lineEndWidth = 0.0025f;

    /// <summary>Keeps the line just off the squares' face so both read.</summary>
    private static readonly Vector3 Lift = new(0f, 0f, 0.005f);

    public void Init()
    {
        for (int i = 0; i < materials.Length && i < textures.Length; i++)
            if (textures[i] != null) materials[i].mainTexture = textures[i];
        CreateLine();
        Render();
        UpdatePoints();
    }

    private void CreateLine()
    {
        line = gameObject.AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.startWidth = lineStartWidth;
        line.endWidth = lineEndWidth;
        line.useWorldSpace = true;
        line.sortingOrder = 222;
        line.sortingLayerName = "Default";
    }

    public void UpdatePoints() => points = new[] { XY(square1.transform.position), XY(square2.transform.position) };

    private static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    public void SetState(bool isCrossed) => crossed = isCrossed;

    public void Render()
    {
        line.sharedMaterial = materials[crossed ? 1 : 0];
        line.SetPosition(0, square1.transform.position + Lift);
        line.SetPosition(1, square2.transform.position + Lift);
    }

    /// <summary>Whether the two lines meet at a square (such lines touch there and never count as crossing).</summary>
    public bool SharesSquareWith(Connection other) =>
        square1 == other.square1 || square1 == other.square2 || square2 == other.square1 || square2 == other.square2;
}
