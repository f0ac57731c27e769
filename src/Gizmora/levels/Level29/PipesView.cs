namespace Gizmora.Level29;

/// <summary>
/// The leaking pipe junction: both pipes fitted stop the leak and power the puzzle console; the solved puzzle has the
/// level raise the column.
/// </summary>
public class PipesView : View
{
    public PuzzleConnector connector = null!;
    [ComponentId] public string pipesTargetId = "pipesTarget";
    /// <summary>The fitted pipes, the first pipe's first; hidden until fitted.</summary>
    public GameObject[] pipes = Array.Empty<GameObject>();
    /// <summary>The leak at each joint, in the pipes' order.</summary>
    public GameObject[] pipesSmoke = Array.Empty<GameObject>();
    public UseTarget pipeTarget = null!;
    public int pipesCount;
    public bool leakStopped;

    /// <summary>Each pipe's local z when it is home in its joint.</summary>
    public const float Pipe1InZ = 4.497f, Pipe2InZ = 4.799f;
    public const float RaiseColumnDelay = 1.5f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != pipesTargetId) return;
        if (pipeTarget.usedItem == Level29.Pipe1Item) InstallPipe(0, Pipe1InZ);
        else if (pipeTarget.usedItem == Level29.Pipe2Item) InstallPipe(1, Pipe2InZ);
    }

    public void InstallPipe(int pipeIndex, float endPositions)
    {
        var pipe = pipes[pipeIndex];
        pipe.SetActive(true);
        pipe.transform.LocalMoveZ(endPositions, 0.8f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(() => PipeInstalled(pipeIndex));
        SoundEngine.instance?.PlaySound("metalJunkFallDown", 1f, 0f);
    }

    public void PipeInstalled(int pipeIndex)
    {
        pipesCount++;
        pipesSmoke[pipeIndex].SetActive(false);
        if (pipesCount != 2) return;
        PlayOpenedSound(false);
        leakStopped = true;
        pipeTarget.Enable(false, true);
        connector.Enable(true, true);
        connector.Powered();
    }

    protected override void OpenedSound(bool flag)
    {
        if (!leakStopped) base.OpenedSound(flag);
    }

    public override void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(RaiseColumn), RaiseColumnDelay);
    }

    public void RaiseColumn() => OnAction(null);
}
