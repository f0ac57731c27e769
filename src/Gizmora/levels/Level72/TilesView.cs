namespace Gizmora.Level72;

/// <summary>The five floor tiles: a press also flips the tiles joined to it; all down raises the machine.</summary>
public class TilesView : Puzzle
{
    public const float PopDelay = 1.5f, PopTime = 2f;
    public static readonly Vector3 MachineUp = new(-4.085f, 1.248f, -1.19f);

    public FloorTile[] tiles = Array.Empty<FloorTile>();
    public int[][] tileConnections = { Array.Empty<int>(), new[] { 2 }, new[] { 1, 3 }, new[] { 2, 0 }, new[] { 0 } };
    public GameObject machine = null!;
    public UseTarget cableTarget = null!;

    public override void Init()
    {
        base.Init();
        foreach (var tile in tiles) tile.Init(this);
        tiles[0].Toggle(true);
        tiles[3].Toggle(true);
    }

    public override void OnUpdate(IPuzzlePart puzzlePart)
    {
        base.OnUpdate(puzzlePart);
        int index = Array.IndexOf(tiles, puzzlePart as FloorTile);
        if (index < 0) return;
        foreach (var i in tileConnections[index]) tiles[i].Toggle(false);
        if (isComplete) return;
        foreach (var tile in tiles)
            if (!tile.toggled) return;
        OnComplete(null);
    }

    /// <summary>The first press of the shortest way from the tiles as they are to all of them down.</summary>
    public override Behaviour? NextMove()
    {
        if (isComplete || tiles.Length == 0 || tiles.Length > 16) return null;
        int all = (1 << tiles.Length) - 1, start = 0;
        for (int i = 0; i < tiles.Length; i++)
            if (tiles[i].toggled) start |= 1 << i;
        // Breadth first over the few states the tiles can take, keeping the press each state was first reached by.
        var firstPress = new Dictionary<int, int> { [start] = -1 };
        var queue = new Queue<int>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            int state = queue.Dequeue();
            if (state == all) return firstPress[state] is var press and >= 0 ? tiles[press] : null;
            for (int i = 0; i < tiles.Length; i++)
            {
                if ((state & (1 << i)) != 0) continue; // a tile that is down takes no press
                int next = state | (1 << i);
                if (i < tileConnections.Length)
                    foreach (var j in tileConnections[i])
                        if (j >= 0 && j < tiles.Length) next ^= 1 << j;
                if (firstPress.ContainsKey(next)) continue;
                firstPress[next] = firstPress[state] < 0 ? i : firstPress[state];
                queue.Enqueue(next);
            }
        }
        return null;
    }

    public override void OnComplete(object? data)
    {
        base.OnComplete(data);
        Invoke(nameof(PopMachine), PopDelay);
    }

    public void PopMachine()
    {
        machine.SetActive(true);
        machine.transform.LocalMoveTo(MachineUp, PopTime).SetEase(Ease.OutCubic).OnComplete(MachinePopped);
        SoundEngine.instance?.PlaySound("barRemoveMechanism", 1f, 0f);
        level?.Shake(1.2f, 1.5f, true);
    }

    public void MachinePopped() => cableTarget.Enable(true, true);
}
