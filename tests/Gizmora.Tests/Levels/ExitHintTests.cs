using Gizmora.Tests.Level;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Once a level has opened its way out, the help points at the exit from wherever the player stands, not at a part
/// already used or an optional one: levels whose help once offered nothing there, a used door, used levers, an
/// optional plane.
/// </summary>
public sealed class ExitHintTests() : LevelScriptTest<ILevelScene>(() => LevelScenes.All.Single(e => e.name == chosen).build())
{
    private static string chosen = "";

    public static TheoryData<string> Levels => new() { "Level07", "Level30", "Level41", "Level52", "Level59" };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Once_the_exit_is_open_the_help_takes_the_player_out_to_it(string sceneName)
    {
        chosen = sceneName;
        Start();
        var l = Gizmora.Level.instance!;
        var exits = l.interactables.Where(i => i != null && i.reactionType == Interactable.ReactionType.Exit).ToArray();
        Assert.NotEmpty(exits);
        Hints.UpdateHintsList();
        Assert.DoesNotContain(Hints.availableHints, h => h.hintType == Hint.HintType.Exit);

        // The player is in a close-up as the way out opens, the way each level's script opens it.
        var view = l.views.First(v => v != null && v.isEnabled && !v.isCutScene && v.interactable != null);
        l.OpenView(view.id, false);
        Run(2f);
        Assert.Same(view, l.currentView);
        l.OnExitOpened();
        foreach (var exit in exits) l.EnableInteractable(exit.id, true);

        Hints.UpdateHintsList();
        var best = Hints.availableHints[0];
        Assert.Equal(Hint.HintType.Exit, best.hintType);
        Assert.Contains(best.part, exits);
        Assert.True(Hints.ShowHint());
        Assert.Null(l.currentView);
        // The hint stays while the player makes for the exit: the level's watch over open hints knows it too.
        Run(3f);
        Assert.Equal(Hint.HintType.Exit, l.hint?.hintType);
        var aim = l.GetHintLocation(l.hint)!;
        Assert.True(aim == best.part!.transform || aim.parent == best.part.transform, $"the arrow points at '{aim.gameObject.name}'");
    }
}
