using System.Linq;

namespace Gizmora;

/// <summary>
/// What the player could do next in the running level, best first: every hint target of every enabled view,
/// every item the inventory holds for a drop target, and every unsolved 3D puzzle view. The hints window
/// rebuilds the list when it opens and shows the first candidate, or skips the open 2D puzzle instead.
/// </summary>
public static class Hints
{
    /// <summary>The candidates of the last rebuild, highest score first.</summary>
    public static List<Hint> availableHints = new();
    /// <summary>Kept with the candidates; nothing reads or sets it.</summary>
    public static bool canSkipPuzzle;

    public static void Init() => availableHints = new List<Hint>();

    /// <summary>The state of a fresh process.</summary>
    internal static void ResetState()
    {
        availableHints = new List<Hint>();
        canSkipPuzzle = false;
    }

    /// <summary>Gathers, scores and sorts the candidates; without a running level the list stays empty.</summary>
    public static void UpdateHintsList()
    {
        availableHints.Clear();
        var level = Level.instance;
        if (level != null && EngineObject.Exists(level))
        {
            var current = level.currentView;
            foreach (var view in level.views)
                if (view != null && EngineObject.Exists(view) && view.isEnabled) availableHints.AddRange(GetViewHints(view, current));
            availableHints.AddRange(GetExitHints(level));
            int currentId = current != null ? current.id : -1;
            foreach (var h in availableHints) h.CalculateScore(currentId);
            // A stable sort: among equal scores the order of gathering stands (views in table order, components in list order).
            var sorted = availableHints.OrderBy(h => h).ToArray();
            availableHints.Clear();
            availableHints.AddRange(sorted);
        }
        DumpHints();
    }

    /// <summary>The candidates of one view.</summary>
    public static List<Hint> GetViewHints(View view, View? currentView)
    {
        var list = new List<Hint>();
        foreach (var c in view.components)
        {
            if (c == null || !EngineObject.Exists(c)) continue;
            // A part its shut view holds off until the player opens it is as ready as the view is reachable.
            bool ready = c.isEnabled || c is UseTarget { hintWhileHeld: true } || (!view.isOpened && view.ReadyOnOpen(c));
            if (!c.hintWhenDisabled && (!ready || !c.gameObject.activeInHierarchy)) continue;
            if (!c.hasHint || !c.hintEnabled) continue;
            // A part already at the setting its puzzle wants: the hint moves on to the next part.
            if (WantedSetting.Done(c)) continue;
            // Ways into other views and batteries are never the next step, and a box dispatches nothing, so a hint on
            // one could never end.
            if (c is OpenView or PhysicsBox or Battery) continue;
            // What a finger meets is known in the open view; a hint into a shut one is judged again as it opens.
            if (view.isCutScene || (view == currentView && !FingerTakes(view, c))) continue;
            if (c is UseTarget target)
            {
                list.AddRange(GetUseTargetHints(target, view));
                continue;
            }
            if (Untouchable(c)) continue;
            var h = new Hint();
            h.SetData(c, view.id);
            list.Add(h);
        }
        var level = Level.instance;
        if (view is Puzzle puzzle && puzzle != currentView && (level == null || puzzle != level.currentView)
            && puzzle.canSkip && !puzzle.isComplete && puzzle.hintEnabled)
        {
            var h = new Hint();
            h.SetData(view.id);
            list.Add(h);
        }
        if (PuzzleMoveHint(view, currentView) is { } move) list.Add(move);
        return list;
    }

    /// <summary>
    /// The way out once the level has opened it and it takes a tap: what the player has left to do then is not needed,
    /// and a hint elsewhere would keep them from the end. An exit still on its way open gives none yet.
    /// </summary>
    public static List<Hint> GetExitHints(Level level)
    {
        var list = new List<Hint>();
        if (!level.exitOpened) return list;
        foreach (var exit in level.interactables)
        {
            if (exit == null || !EngineObject.Exists(exit) || exit.reactionType != Interactable.ReactionType.Exit) continue;
            if (!exit.isEnabled || !exit.isActivated || !exit.gameObject.activeInHierarchy) continue;
            var h = new Hint();
            h.SetData(exit);
            list.Add(h);
        }
        return list;
    }

    /// <summary>
    /// Inside an unsolved 3D puzzle the player gets its next move, ranked after the view's own ready steps (a part
    /// that readies the puzzle comes first); a puzzle that names no move adds nothing.
    /// </summary>
    private static Hint? PuzzleMoveHint(View view, View? currentView)
    {
        var level = Level.instance;
        if (view is not Puzzle puzzle || puzzle.isComplete || !puzzle.hintEnabled) return null;
        if (puzzle != currentView && (level == null || puzzle != level.currentView)) return null;
        if (puzzle.NextMove() is not { } part || !EngineObject.Exists(part) || !part.gameObject.activeInHierarchy) return null;
        var h = new Hint();
        h.SetData(puzzle, part);
        return h;
    }

    /// <summary>
    /// Whether a finger acts on the part from its open view: a tap on it meets it first (not its cover, nor another
    /// view's hotspot). A reactor waits for an item, not a finger, and a part hinted while it is off (a target that wakes
    /// under its item) is judged once it takes touches: both pass.
    /// </summary>
    public static bool FingerTakes(View view, BaseComponent c)
    {
        if (c is InventoryReactor) return true;
        if (!(c.isEnabled && c.isActivated) && (c.hintWhenDisabled || c is UseTarget { hintWhileHeld: true })) return true;
        return FingerReach.Blocked(view, c) == null;
    }

    /// <summary>
    /// A part to touch whose collider no finger's ray meets (a sheet another part throws off): a hint on it could
    /// never be followed. A part waiting for an item is followed from the bar, not by a touch; a part with a body off
    /// the taps' layer only while its view is shut is judged by the layer it takes taps on.
    /// </summary>
    private static bool Untouchable(BaseComponent c) =>
        c is not InventoryReactor && c.collider is { } col && EngineObject.Exists(col) && c.liveLayer == LayerMask.IgnoreRaycast;

    /// <summary>One hint per item the inventory holds for the target, or only for its correct item when it names one.</summary>
    public static List<Hint> GetUseTargetHints(UseTarget target, View view)
    {
        var list = new List<Hint>();
        var inventory = Inventory.instance;
        if (inventory == null) return list;
        void Add(string id)
        {
            if (inventory.GetItemOfType(id) == null) return;
            var h = new Hint();
            h.SetData(target, id, view.id);
            list.Add(h);
        }
        if (target.correctItemId < 0)
        {
            foreach (var id in target.itemIds) Add(id);
        }
        else if (target.correctItemId < target.itemIds.Length)
        {
            Add(target.itemIds[target.correctItemId]);
        }
        return list;
    }

    /// <summary>"Hints:" and one line per candidate on the engine console.</summary>
    public static void DumpHints()
    {
        var lines = new List<string> { "Hints:" };
        foreach (var h in availableHints) lines.Add(h.ToString());
        Debug.Log(string.Join("\n", lines));
    }

    /// <summary>Makes the best candidate the level's hint; false when there is none.</summary>
    public static bool ShowHint()
    {
        var level = Level.instance;
        if (availableHints.Count == 0 || level == null || !EngineObject.Exists(level)) return false;
        level.ActivateHint(availableHints[0]);
        return true;
    }

    /// <summary>Skips the open 2D puzzle, solved or not; false when no puzzle is open to skip.</summary>
    public static bool SkipPuzzle()
    {
        var host = Puzzles.instance;
        if (host == null || !EngineObject.Exists(host) || host.Open == null) return false;
        host.Skip();
        return true;
    }
}
