namespace Gizmora;

/// <summary>
/// One tile of the pipes board. Its turn r counts quarter turns clockwise from how it is drawn; its open edges
/// (0 up, 1 right, 2 down, 3 left) are those of its type, each moved on by r. A press turns it a quarter turn on;
/// its liquid takes the bright colour while the source feeds it and the dull one otherwise.
/// </summary>
public sealed class PipePart : Behaviour, IPuzzlePart2D
{
    /// <summary>The picture the flow colours.</summary>
    public SpriteRenderer? liquid;
    /// <summary>Taps are accepted.</summary>
    public bool isEnabled = true;
    /// <summary>The liquid reaches it.</summary>
    public bool isActive;
    /// <summary>Per edge: open.</summary>
    public bool[] directions = new bool[4];
    public int[] connectedEdges = Array.Empty<int>();
    public int currentRotation;
    public Puzzle2D? main;
    /// <summary>Turning.</summary>
    public bool busy;
    /// <summary>The open edges of its type, unturned.</summary>
    public int[] type = Array.Empty<int>();
    public Color activeColor, inactiveColor;
    /// <summary>The running colour tween's uid, -1 when none.</summary>
    public int colorTweenId = -1;

    public const float TurnTime = 0.2f;
    public const float ColorTime = 0.2f;

    // The colour the liquid shows or is heading to: unset until the first Activate.
    private bool? heading;

    public void Init(Puzzle2D puzzle, int[] pipeType, int rotation, Color activeCol, Color inactiveCol)
    {
        main = puzzle;
        type = pipeType;
        currentRotation = rotation;
        activeColor = activeCol;
        inactiveColor = inactiveCol;
        if (liquid != null) liquid.color = inactiveCol;
        UpdateEdges();
    }

    public void UpdateEdges()
    {
        connectedEdges = new int[type.Length];
        Array.Clear(directions);
        for (int i = 0; i < type.Length; i++)
        {
            connectedEdges[i] = (currentRotation + type[i]) % 4;
            directions[connectedEdges[i]] = true;
        }
    }

    public override void OnMouseDown()
    {
        if (busy || !isEnabled) return;
        Rotate();
        SoundEngine.instance?.PlaySound("objectRelease", 1f, 0f);
    }

    /// <summary>A quarter turn on; a tile at a full turn is first drawn unrotated. The game hears of it at once.</summary>
    public void Rotate()
    {
        if (currentRotation > 3)
        {
            currentRotation = 0;
            transform.localRotation = Quaternion.Identity;
        }
        SetRotation(currentRotation + 1);
        main?.OnUpdate(this);
    }

    /// <summary>Takes turn <paramref name="rot"/>: its edges at once, its picture in <see cref="TurnTime"/> seconds.</summary>
    public void SetRotation(int rot)
    {
        busy = true;
        currentRotation = rot;
        UpdateEdges();
        Tween.Kill(transform);
        transform.LocalRotateTo(new Vector3(0f, 0f, -90f * rot), TurnTime).SetEase(Ease.OutCubic).OnComplete(OnComplete);
    }

    public void OnComplete() => busy = false;

    /// <summary>Fed by the source or not: the liquid tweens to the matching colour.</summary>
    public void Activate(bool flag)
    {
        isActive = flag;
        if (heading == flag || liquid == null) return;
        heading = flag;
        if (colorTweenId >= 0) Tween.Find(colorTweenId)?.Kill();
        var r = liquid;
        colorTweenId = Tween.To(() => r.color, c => r.color = c, flag ? activeColor : inactiveColor, ColorTime)
            .SetEase(Ease.OutCubic).SetTarget(r).uid;
    }

    public void Enable(bool flag) => isEnabled = flag;
}
