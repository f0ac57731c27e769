using Gizmora.Tests.Level;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Every scene of the table, started, while the player plays a puzzle in the puzzle room with the level waiting behind
/// the map: the puzzle's completion is not the level's, so none of its views reports, no part or view is switched and
/// nothing is set going that would change the level later. How one level's puzzle is heard only in the level is tested
/// once, on the puzzle completion every view listens through.
/// </summary>
public sealed class PuzzleAwayFromTheLevelTests : LevelTestBase
{
    public PuzzleAwayFromTheLevelTests() => MainScene.BuildSoundEngine(new GameObject("Sound").transform).Init();

    /// <summary>What a puzzle's completion would switch: every view and part of the level, on or off.</summary>
    private static List<string> Switches(Gizmora.Level level) =>
        level.views.Where(v => v != null).Select(v => $"view '{v!.gameObject.name}' {(v.isEnabled ? "on" : "off")}")
            .Concat(level.views.Where(v => v != null).SelectMany(v => v!.components.Where(c => c != null && EngineObject.Exists(c))
                .Select(c => $"'{c!.gameObject.name}' in '{v.gameObject.name}' {(c.isEnabled ? "on" : "off")}")))
            .ToList();

    /// <summary>
    /// What a completion would set going that switches nothing at once and may end after the wait: a script's delayed
    /// call, a moving part, anywhere in the level (a board's lamps, a cover turned over, a code faded in).
    /// </summary>
    private static HashSet<string> Going(Gizmora.Level level)
    {
        var all = level.GetComponentsInChildren<Behaviour>(true)
            .Concat(level.content != null ? level.content.GetComponentsInChildren<Behaviour>(true) : Array.Empty<Behaviour>())
            .Where(EngineObject.Exists).ToList();
        return all.Where(b => b.IsInvoking()).Select(b => $"'{b.gameObject.name}' {b.GetType().Name} waits to call")
            .Concat(all.Where(Tween.IsTweening).Select(b => $"'{b.gameObject.name}' {b.GetType().Name} tweens"))
            .Concat(all.Select(b => b.transform).Distinct().Where(Tween.IsTweening).Select(tr => $"'{tr.name}' moves"))
            .ToHashSet();
    }

    [Theory]
    [MemberData(nameof(SceneCases.Names), MemberType = typeof(SceneCases))]
    public void A_puzzle_completed_in_the_puzzle_room_switches_nothing_in_the_waiting_level(string sceneName)
    {
        var built = SceneCases.Build(sceneName);
        Step();
        var level = built.Script;
        Main.instance!.location = Main.Location.GAME;
        Run(1f);
        Main.instance.location = Main.Location.PUZZLE_ROOM;
        var before = Switches(level);
        var going = Going(level);
        var reports = new List<string>();
        void Heard(Events.ViewEventType type, View? view, object? data)
        {
            if (type == Events.ViewEventType.Action) reports.Add(view?.gameObject.name ?? "no view");
        }
        Events.OnViewEvent += Heard;
        try
        {
            Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
            var set = Going(level).Except(going).ToList();
            Assert.True(set.Count == 0, $"{sceneName}: set going " + string.Join(", ", set));
            Run(4f);
        }
        finally
        {
            Events.OnViewEvent -= Heard;
        }
        var after = Switches(level);
        Assert.True(reports.Count == 0, $"{sceneName}: reported by " + string.Join(", ", reports));
        Assert.True(before.SequenceEqual(after), $"{sceneName}: switched " + string.Join(", ", after.Except(before)));
        SceneCases.TearDown(built, () => Step());
    }
}
