namespace Gizmora.Tests.Puzzles;

/// <summary>The rotary switches solved with the finger, each switch tapped as often as the board's one solution says.</summary>
public sealed partial class PuzzleDriver
{
    public void SolveRotators(RotatorPuzzle game)
    {
        var taps = Assert.Single(RotatorTests.Solutions(game));
        for (int i = 0; i < taps.Length; i++)
            for (int t = 0; t < taps[i]; t++) Tap(game.switches[i]);
    }
}
