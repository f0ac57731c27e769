namespace Gizmora;

/// <summary>The tutorial's rig and its wiring check, and scenery.</summary>
public partial class LevelBuilder
{
    private Tutorial? tutorial;

    /// <summary>The level's tutorial (made on first use); its per-step data is the scene's to fill, and the check reads it.</summary>
    protected Tutorial Tutorial() => tutorial ??= Object("Tutorial", Vector3.Zero).AddComponent<Tutorial>();

    /// <summary>
    /// The tutorial points at what a player can reach and hears what ends its steps: each step that a component
    /// ends has a component of the right kind, in a view of the level, reporting to the tutorial; each target view
    /// is the level's and has a hotspot to point at; the door and monitor views are the level's; and there is an
    /// expected maze move for each guided one.
    /// </summary>
    private void CheckTutorial(List<string> problems)
    {
        if (tutorial == null) return;
        foreach (var (step, kind) in Gizmora.Tutorial.ComponentSteps)
        {
            var c = step < tutorial.focusTarget.Length ? tutorial.focusTarget[step] : null;
            if (c == null || !kind.IsInstanceOfType(c))
                problems.Add($"tutorial step {step} needs a {kind.Name} to point at and to end it");
            else if (!components.Contains(c))
                problems.Add($"tutorial step {step} points at '{c.gameObject.name}', which is in no view of the level");
            else if (c.listenerScripts == null || !c.listenerScripts.Contains(tutorial))
                problems.Add($"tutorial step {step} waits for '{c.gameObject.name}', which does not report to the tutorial");
        }
        for (int step = 0; step < tutorial.targetViews.Length; step++)
        {
            var v = tutorial.targetViews[step];
            if (v == null) continue;
            if (!views.Contains(v)) problems.Add($"tutorial step {step} points at the view '{v.gameObject.name}' outside the level");
            else if (v.interactable == null) problems.Add($"tutorial step {step} points at the view '{v.gameObject.name}', which has no hotspot");
        }
        if (tutorial.doorView == null || !views.Contains(tutorial.doorView)) problems.Add("the tutorial has no door view of the level");
        if (tutorial.monitorView == null || !views.Contains(tutorial.monitorView)) problems.Add("the tutorial has no monitor view of the level");
        int guided = Gizmora.Tutorial.solvePuzzle1_4 - Gizmora.Tutorial.solvePuzzle1_1 + 1;
        if (tutorial.tutorialDirection.Length < guided)
            problems.Add($"the tutorial guides {guided} maze moves but expects only {tutorial.tutorialDirection.Length}");
    }
}
