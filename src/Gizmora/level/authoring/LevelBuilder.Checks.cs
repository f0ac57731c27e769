namespace Gizmora;

public partial class LevelBuilder
{
    // Per cut-scene, the views its level's script disables before it plays.
    private readonly Dictionary<View, HashSet<View>> disabledBefore = new();

    /// <summary>
    /// Declares, for <see cref="Check"/>, the views the level's script disables before <paramref name="cutScene"/>
    /// plays (as it does with the view a cut-scene leads out of).
    /// </summary>
    public LevelBuilder DisabledBefore(View cutScene, params View[] disabled)
    {
        if (!disabledBefore.TryGetValue(cutScene, out var set)) disabledBefore[cutScene] = set = new HashSet<View>();
        set.UnionWith(disabled);
        return this;
    }

    // Per cut-scene, the views its level's script enables before it plays.
    private readonly Dictionary<View, HashSet<View>> enabledBefore = new();

    /// <summary>
    /// Declares, for <see cref="Check"/>, the views the level's script enables before <paramref name="cutScene"/>
    /// plays (as it does with a view that starts disabled and that the cut-scene hands over to).
    /// </summary>
    public LevelBuilder EnabledBefore(View cutScene, params View[] enabled)
    {
        if (!enabledBefore.TryGetValue(cutScene, out var set)) enabledBefore[cutScene] = set = new HashSet<View>();
        set.UnionWith(enabled);
        return this;
    }

    /// <summary>Whether <paramref name="view"/> is enabled by the time <paramref name="cutScene"/> plays.</summary>
    private bool EnabledWhenPlaying(View cutScene, View view) =>
        view.isEnabled || (enabledBefore.TryGetValue(cutScene, out var set) && set.Contains(view));

    /// <summary>
    /// A cut-scene ends in the view it hands over to, or else goes back to its parent. When that view is disabled
    /// by the time the cut-scene plays, the player lands somewhere else (the nearest enabled view above, or the
    /// overview): the way back the scene means is not the one taken.
    /// </summary>
    private void CheckCutSceneWaysBack(List<string> problems)
    {
        foreach (var v in views)
        {
            if (!v.isCutScene) continue;
            bool DisabledFirst(View w) => disabledBefore.TryGetValue(v, out var set) && set.Contains(w);
            if (v.targetView != null)
            {
                // A target disabled from the start is reported with the other target faults.
                if (EnabledWhenPlaying(v, v.targetView) && DisabledFirst(v.targetView))
                    problems.Add($"cut-scene '{v.gameObject.name}' hands over to '{v.targetView.gameObject.name}', which the script disables before it plays");
            }
            else if (v.parent != null && (!v.parent.isEnabled || DisabledFirst(v.parent)))
            {
                problems.Add($"cut-scene '{v.gameObject.name}' goes back to '{v.parent.gameObject.name}', which is disabled when it plays");
            }
        }
    }
}
