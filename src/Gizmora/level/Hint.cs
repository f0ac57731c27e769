namespace Gizmora;

/// <summary>One thing the player could do next, scored so that the best candidate is shown first.</summary>
public sealed class Hint : IComparable<Hint>, System.Collections.IComparer
{
    public enum HintType { InventoryReaction = 0, UseItem = 1, Touch = 2, OpenView = 3, PuzzleMove = 4, Exit = 5 }

    /// <summary>Bonus for a candidate in the view the player is in.</summary>
    public static readonly int BONUS_VIEW_MATCH = 10;
    /// <summary>
    /// The open exit's score, above anything else a candidate can score: it is offered only once the level has opened
    /// its way out, when whatever is left to do is not needed.
    /// </summary>
    public const int EXIT_SCORE = 21;

    public HintType hintType;
    public int viewId = -1;
    public int score;
    public string name = "";
    public string? item;
    public BaseComponent? component;
    /// <summary>A thing to press that is no component: a move of the open 3D puzzle, or the open exit's hotspot.</summary>
    public Behaviour? part;

    /// <summary>Touch the component, or wait for an inventory reactor's item.</summary>
    public void SetData(BaseComponent targetComponent, int view)
    {
        viewId = view;
        component = targetComponent;
        name = targetComponent.gameObject.name;
        if (targetComponent is InventoryReactor reactor)
        {
            hintType = HintType.InventoryReaction;
            item = reactor.itemId;
        }
        else
        {
            hintType = HintType.Touch;
        }
    }

    /// <summary>Drop an item on a use target.</summary>
    public void SetData(BaseComponent targetComponent, string itemId, int view)
    {
        hintType = HintType.UseItem;
        item = itemId;
        component = targetComponent;
        viewId = view;
        name = targetComponent.gameObject.name;
    }

    /// <summary>Open an unsolved 3D puzzle view.</summary>
    public void SetData(int view)
    {
        hintType = HintType.OpenView;
        viewId = view;
        name = "View " + view.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Press a part of the open 3D puzzle, its next move towards the solution.</summary>
    public void SetData(Puzzle puzzle, Behaviour puzzlePart)
    {
        hintType = HintType.PuzzleMove;
        viewId = puzzle.id;
        part = puzzlePart;
        name = puzzlePart.gameObject.name;
    }

    /// <summary>Leave through the opened exit, a hotspot of the overview.</summary>
    public void SetData(Interactable exit)
    {
        hintType = HintType.Exit;
        viewId = -1;
        part = exit;
        name = exit.gameObject.name;
    }

    public void CalculateScore(int currentView)
    {
        if (hintType == HintType.Exit)
        {
            score = EXIT_SCORE;
            return;
        }
        score = 10 - (int)hintType + (viewId == currentView ? BONUS_VIEW_MATCH : 0);
        if (component is Pickable) score -= 10;
    }

    /// <summary>Higher scores sort first.</summary>
    public int Compare(object? a, object? b)
    {
        int sa = (a as Hint)?.score ?? int.MinValue, sb = (b as Hint)?.score ?? int.MinValue;
        return sa < sb ? 1 : sa > sb ? -1 : 0;
    }

    public int CompareTo(Hint? other) => Compare(this, other);

    public override string ToString() =>
        hintType + ", name: " + name + ", score: " + score.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
