namespace Gizmora.Level06;

/// <summary>
/// The three-block code lock: the missing first block goes in from the bar, then each block turns to a digit
/// (its snap position plus one); 8, 5 and 2 open it.
/// </summary>
public class CodeBlocksView : Puzzle
{
    [ComponentId] public string blockId = "numberBlock";
    [ComponentId] public string blockTargetId = "blockTarget";
    /// <summary>One block per digit; block 0 is the missing one.</summary>
    public DragRotator[] blocks = Array.Empty<DragRotator>();
    public UseTarget blockTarget = null!;
    public int[] combination = { 8, 5, 2 };

    /// <summary>Where block 0 sits in its frame once it is in.</summary>
    public static readonly Vector3 BlockIn = new(-0.15f, 0.411f, -0.558875f);

    public override void Init()
    {
        base.Init();
        if (blockTarget != null) blockTarget.hintWhileHeld = true;
        // Each block's hint leads to its digit of the code.
        for (int i = 0; i < blocks.Length && i < combination.Length; i++)
            if (combination[i] - 1 is var stop && stop >= 0 && stop < blocks[i].snapAngles.Length) blocks[i].wantedAngle = blocks[i].snapAngles[stop];
        ListenToSelection(HandleInventoryEvent);
    }

    public void HandleInventoryEvent(Events.InventoryEventType type, InventoryItem? item)
    {
        if (type == Events.InventoryEventType.Drop) EnableBlockTarget(false);
        else if (type == Events.InventoryEventType.Select && item != null && item.type == Level06.BlockItem) EnableBlockTarget(true);
    }

    public void EnableBlockTarget(bool flag)
    {
        if (blockTarget != null && EngineObject.Exists(blockTarget)) blockTarget.Enable(flag, true);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (evt == BaseComponent.ComponentEventType.Snap && component.componentId == blockId) CheckCombination();
        else if (component.componentId == blockTargetId) InsertBlock();
    }

    public void InsertBlock()
    {
        blocks[0].transform.LocalMoveTo(BlockIn, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(BlockInserted);
        SoundEngine.instance?.PlaySound("smallPlugIn", 1f, 0.15f);
    }

    public void BlockInserted()
    {
        blocks[0].Enable(true, true);
        canSkip = true;
    }

    public void CheckCombination()
    {
        if (isComplete) return;
        for (int i = 0; i < blocks.Length; i++)
            if (combination[i] != blocks[i].snapPosition + 1) return;
        foreach (var b in blocks) b.Enable(false, true);
        isComplete = true;
        OnAction(null);
    }
}
