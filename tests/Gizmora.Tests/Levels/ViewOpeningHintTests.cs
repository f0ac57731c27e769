using Gizmora.Tests.Level;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Every scene of the table, started: a part that a shut view turns on only when it opens is offered by the help from
/// outside, or the help could never lead the player into the view to it.
/// </summary>
public sealed class ViewOpeningHintTests : LevelTestBase
{
    public ViewOpeningHintTests() => MainScene.BuildSoundEngine(new GameObject("Sound").transform).Init();

    /// <summary>What the help would offer of a part were it ready: a touch or a drop target it could point at.</summary>
    private static bool Hintable(BaseComponent c) =>
        c.hasHint && c.hintEnabled && c.gameObject.activeInHierarchy && c is not (OpenView or PhysicsBox or Battery) && c is not UseTarget { hintWhileHeld: true };

    /// <summary>Opens each shut view of the started level once and names the parts the opening turned on unannounced.</summary>
    private static IEnumerable<string> Unannounced(Gizmora.Level level)
    {
        foreach (var view in level.views)
        {
            if (view == null || view.isCutScene || view.isOpened) continue;
            var off = view.components.Where(c => c != null && EngineObject.Exists(c) && !c.isEnabled).Select(c => c!).ToList();
            if (off.Count == 0) continue;
            view.Open();
            foreach (var c in off)
                if (c.isEnabled && Hintable(c) && !view.ReadyOnOpen(c))
                    yield return $"opening '{view.gameObject.name}' turns on '{c.gameObject.name}', which the help never offers from outside it";
            view.Close();
        }
    }

    [Theory]
    [MemberData(nameof(SceneCases.Names), MemberType = typeof(SceneCases))]
    public void Every_part_a_view_turns_on_as_it_opens_is_offered_by_the_help_from_outside(string sceneName)
    {
        var built = SceneCases.Build(sceneName);
        Step();
        var found = Unannounced(built.Script).Select(f => $"{sceneName}: {f}").ToList();
        SceneCases.TearDown(built, () => Step());
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
