namespace Gizmora.Tests.Puzzles;

/// <summary>The time rotators solved with the finger, as a player who reads the arrows would.</summary>
public sealed partial class PuzzleDriver
{
    private static int LockTicks => AudioManager.instance!.History.Count(r => r.action == AudioAction.Play && r.target == "puzzleLockIn");

    private static int Mod8(int v) => ((v % 8) + 8) % 8;

    private void Until(Func<bool> done, float seconds, string why)
    {
        for (float t = 0f; !done(); t += Frame)
        {
            Assert.True(t < seconds, why);
            Step();
        }
    }

    /// <summary>
    /// Each column and row after the first is held across as many ticks as it is ahead of the first, then the grid
    /// turns home together.
    /// </summary>
    public void SolveTimeRotators(TimeRotatorsPuzzle game)
    {
        var holds = new List<(RotatorsLocker locker, int ticks)>();
        for (int a = 1; a < game.Columns; a++)
            holds.Add((game.lockers.Single(l => l.isVertical && (int)l.lockTarget.Y == a), Mod8(game.grid[a, 0].currentRotation - game.grid[0, 0].currentRotation)));
        for (int r = 1; r < game.Rows; r++)
            holds.Add((game.lockers.Single(l => !l.isVertical && (int)l.lockTarget.X == r), Mod8(game.grid[0, r].currentRotation - game.grid[0, 0].currentRotation)));
        foreach (var (locker, ticks) in holds)
        {
            if (ticks == 0 || game.completed) continue;
            int n = LockTicks;
            Until(() => LockTicks > n, 3f, "the rotators never ticked");
            int start = LockTicks;
            HoldUntil(locker, () => LockTicks == start + ticks, ticks + 1.5f);
        }
        Until(() => game.completed, 12f, "the rotators never lined up");
    }
}
