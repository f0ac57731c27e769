using Gizmora.Tests.Level;

namespace Gizmora.Tests.Levels;

/// <summary>
/// A level played at random for minutes keeps what it holds flat once it has been played a while: its live objects
/// (the open puzzle's board aside, made once when first opened), its tweens, the event listeners and the managed
/// heap after a full collection stay where the first laps left them. The process's own memory is measured in the
/// Raylib window by the benchmark "memory over random play".
/// </summary>
public sealed class LevelMemoryTests : LevelWalkthroughTest
{
    private const float Lap = 40f;

    private readonly record struct Census(int objects, int tweens, int listeners, double heapMB)
    {
        public override string ToString() => $"{objects} objects, {tweens} tweens, {listeners} listeners, {heapMB:F1} MB";
    }

    private static int Listeners() =>
        typeof(Events).GetFields(System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)
            .Sum(f => (f.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0);

    private static Census Count()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var board = Gizmora.Puzzles.instance?.transform;
        int objects = EngineObject.FindObjectsOfType<Component>(true).Count(c => board == null || !c.transform.IsChildOf(board));
        return new Census(objects, Tween.RunningCount, Listeners(), GC.GetTotalMemory(true) / 1e6);
    }

    [Theory]
    [InlineData(Level57.Level57Scene.SceneName, 1)]
    [InlineData(Level57.Level57Scene.SceneName, 2)]
    [InlineData(Level10.Level10Scene.SceneName, 1)]
    [InlineData(Level10.Level10Scene.SceneName, 2)]
    public void Random_play_holds_a_level_s_live_objects_and_heap_flat_after_it_has_been_played_once(string sceneName, int seed)
    {
        BootToMainMenu();
        PlayFromMap(PlayPositionOf(sceneName));
        var player = new RandomPlayer(level, backend, Run, seed);
        var laps = new List<Census>();
        for (int lap = 0; lap < 5; lap++)
        {
            player.Play(Lap);
            // A full clock keeps the player in the level: an empty one leads out of it.
            Energy.instance!.SetTime(Energy.instance.maxTime);
            laps.Add(Count());
        }
        Assert.True(player.made > 100, $"the player hardly played: {player.made} of {player.tried} moves");
        var settled = laps[1];
        string history = string.Join("; ", laps);
        foreach (var c in laps.Skip(2))
        {
            Assert.True(c.objects <= settled.objects + 40, $"live objects grow: {history}");
            Assert.True(c.tweens <= settled.tweens + 10, $"tweens pile up: {history}");
            Assert.True(c.listeners <= settled.listeners, $"listeners pile up: {history}");
        }
        // Sounds heard for the first time are made and kept (one clip an id), a few MB at most.
        Assert.True(laps[^1].heapMB - settled.heapMB < 6, $"the heap grows: {history}");
    }
}
