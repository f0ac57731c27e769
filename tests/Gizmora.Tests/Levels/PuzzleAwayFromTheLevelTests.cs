using Gizmora.Tests.Level;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Every scene of the table, started, while the player plays a puzzle in the puzzle room with the level waiting behind
/// the map: the puzzle's completion is not the level's, so none of its views reports and no part or view is switched.
/// How one level's puzzle is heard only in the level is tested once, on the puzzle completion every view listens through.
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
        var reports = new List<string>();
        void Heard(Events.ViewEventType type, View? view, object? data)
        {
            if (type == Events.ViewEventType.Action) reports.Add(view?.gameObject.name ?? "no view");
        }
        Events.OnViewEvent += Heard;
        try
        {
            Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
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
